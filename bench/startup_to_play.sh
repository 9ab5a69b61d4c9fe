#!/usr/bin/env bash
# Start-up in the real window, next to an empty window's: launches the game on a fresh data folder (the smoke's
# scripted player taps Play, and is stopped once the lobby is ready) and reads the time stamps of its log against the
# moment of launch (the window open, its first frame shown, the loader's chain done, Play shown, ...), with the peak
# resident memory up to the lobby being ready; then launches tools/EmptyWindow (the window library alone: a window
# opened, ten frames shown, closed) the same way. Run by hand: bench/startup_to_play.sh [runs]
# VERDELUNE_DLL=path measures another build of the program (an older one, to compare).
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-3}"
if [ -z "${DISPLAY:-}" ]; then
    exec xvfb-run -a -s "-screen 0 1280x720x24" "$0" "$runs"
fi
if [ -z "${VERDELUNE_DLL:-}" ]; then dotnet build src/Desktop -c Release -v q -nologo >/dev/null; fi
dotnet build tools/EmptyWindow -c Release -v q -nologo >/dev/null
python3 - "$runs" <<'PY'
import datetime, os, statistics, subprocess, sys, tempfile, time

runs = int(sys.argv[1])
load = lambda: " ".join(open("/proc/loadavg").read().split()[:3])
print(f"load average {load()}")
game = ["dotnet", os.environ.get("VERDELUNE_DLL") or "src/Desktop/bin/Release/net10.0/Verdelune.dll"]
empty = ["dotnet", "tools/EmptyWindow/bin/Release/net10.0/EmptyWindow.dll"]
marks = {"window: open": "window open", "window: first frame shown": "first frame shown",
         "start-up: chain complete": "chain done", "start-up: Play button shown": "Play shown",
         "smoke: tapping Play": "Play tapped", "smoke: lobby ready": "lobby ready"}

def stamp(line):
    parts = line.split(",", 3)
    t = datetime.datetime.strptime(parts[0] + " " + parts[1], "%Y/%m/%d %H:%M:%S.%f")
    return time.mktime(t.timetuple()) + t.microsecond / 1e6, parts[3] if len(parts) > 3 else ""

def peak_kib(pid):
    with open(f"/proc/{pid}/status") as f:
        for line in f:
            if line.startswith("VmHWM:"): return int(line.split()[1])
    return 0

def run_game():
    with tempfile.TemporaryDirectory() as d:
        launch = time.time()
        p = subprocess.Popen(game + ["--smoke", "4", "--data-dir", d + "/data", "--screenshot", d + "/shot.png"],
                             stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        seen, peak, log = {}, 0, None
        # the peak up to the lobby being ready, read while the process runs; the smoke plays on after that
        while p.poll() is None and "lobby ready" not in seen:
            time.sleep(0.02)
            if log is None:
                logs = [f for f in os.listdir(d + "/data/Log")] if os.path.isdir(d + "/data/Log") else []
                log = d + "/data/Log/" + logs[0] if logs else None
                if log is None: continue
            try: peak = max(peak, peak_kib(p.pid))
            except OSError: break
            for line in open(log, encoding="utf-8-sig", errors="replace"):
                for key, label in marks.items():
                    if key in line and label not in seen: seen[label] = stamp(line)[0] - launch
        if p.poll() is None:
            # the figures are in: end the scripted round early (SIGTERM quits in order)
            try: peak = max(peak, peak_kib(p.pid))
            except OSError: pass
            p.terminate()
        p.wait()
        return seen, peak / 1024

def run_empty_with_peak():
    launch = time.time()
    pid = os.fork()
    if pid == 0:
        fd = os.open(os.devnull, os.O_WRONLY)
        out = os.open(empty_out, os.O_WRONLY | os.O_CREAT | os.O_TRUNC)
        os.dup2(out, 1); os.dup2(fd, 2)
        os.execvp(empty[0], empty)
    _, status, usage = os.wait4(pid, 0)
    seen = {}
    for line in open(empty_out):
        name, _, value = line.strip().rpartition(" ")
        seen[name] = float(value) - launch
    return seen, usage.ru_maxrss / 1024, os.waitstatus_to_exitcode(status)

# an older build may log no window marks: shown as "-"
at = lambda g, key: f"{g[key]:.3f} s" if key in g else "-"
med_at = lambda key: f"{statistics.median([r[0][key] for r in rows]):.3f} s" if all(key in r[0] for r in rows) else "-"

empty_out = tempfile.mktemp()
rows = []
for i in range(runs):
    g, gpeak = run_game()
    e, epeak, code = run_empty_with_peak()
    if code != 0 or "lobby ready" not in g:
        print(f"run {i + 1}: incomplete (game marks {sorted(g)}, empty window exit {code})")
        continue
    rows.append((g, gpeak, e, epeak))
    print(f"run {i + 1}: game window open {at(g, 'window open')}, first frame shown {at(g, 'first frame shown')}, "
          f"chain done {g['chain done']:.3f} s, Play shown {g['Play shown']:.3f} s, "
          f"Play tapped {g['Play tapped']:.3f} s, lobby ready {g['lobby ready']:.3f} s, peak RSS {gpeak:.0f} MiB; "
          f"empty window open {e['window open']:.3f} s, 10 frames shown {e['frames shown']:.3f} s, peak RSS {epeak:.0f} MiB")
os.remove(empty_out)
if rows:
    med = lambda xs: statistics.median(xs)
    print(f"median of {len(rows)}: game window open {med_at('window open')}, first frame shown {med_at('first frame shown')}, "
          f"chain done {med([r[0]['chain done'] for r in rows]):.3f} s, Play shown {med([r[0]['Play shown'] for r in rows]):.3f} s, "
          f"lobby ready {med([r[0]['lobby ready'] for r in rows]):.3f} s "
          f"({med([r[0]['lobby ready'] - r[0]['Play tapped'] for r in rows]):.3f} s after the tap on Play), "
          f"peak RSS {med([r[1] for r in rows]):.0f} MiB; empty window open {med([r[2]['window open'] for r in rows]):.3f} s, "
          f"frames shown {med([r[2]['frames shown'] for r in rows]):.3f} s, peak RSS {med([r[3] for r in rows]):.0f} MiB "
          f"(the game's peak {med([r[1] for r in rows]) / med([r[3] for r in rows]):.2f} times the empty window's)")
print(f"load average {load()}")
PY
