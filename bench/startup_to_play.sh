#!/usr/bin/env bash
# Start-up to the Play button in the real window: launches the program on a fresh data folder and reads the
# time stamps of its log against the moment of launch. Run by hand: bench/startup_to_play.sh [runs]
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-3}"
dotnet build src/Desktop -c Release -v q -nologo >/dev/null
run=(dotnet src/Desktop/bin/Release/net10.0/Verdelune.dll)
if [ -z "${DISPLAY:-}" ]; then run=(xvfb-run -a -s "-screen 0 1280x720x24" "${run[@]}"); fi
for i in $(seq "$runs"); do
    dir="$(mktemp -d)"
    launch="$(date +%s.%N)"
    "${run[@]}" --smoke 4 --data-dir "$dir/data" --screenshot "$dir/shot.png" >/dev/null 2>&1 || true
    python3 - "$launch" "$dir"/data/Log/*_Tindle.txt <<'PY'
import sys, time, datetime
launch = float(sys.argv[1])
marks = {"opening the container": "container", "chain complete": "chain done",
         "Play button appears": "Play appears", "Play button shown": "Play shown"}
out = []
for line in open(sys.argv[2], encoding="utf-8-sig"):
    parts = line.split(",", 3)
    if len(parts) < 4: continue
    for key, label in marks.items():
        if key in parts[3]:
            t = datetime.datetime.strptime(parts[0] + " " + parts[1], "%Y/%m/%d %H:%M:%S.%f")
            out.append(f"{label} {time.mktime(t.timetuple()) + t.microsecond / 1e6 - launch:.3f} s")
print("from launch: " + ", ".join(out))
PY
    rm -rf "$dir"
done
