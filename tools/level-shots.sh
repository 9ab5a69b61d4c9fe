#!/usr/bin/env bash
# Window pictures of the levels along the difficulty curve: one level from the middle of each fifth of the levels
# (10, 30, 50, 70 and 90 of a hundred), each opened with --level in the real window under Xvfb, photographed once
# its board has shown and settled, and saved as OUT_DIR/level-N.png. Other levels may be named after OUT_DIR.
# Needs the Release build (dotnet build Verdelune.slnx -c Release), xvfb-run and a TrueType font.
# Usage: tools/level-shots.sh OUT_DIR [LEVEL ...]
set -euo pipefail
cd "$(dirname "$0")/.."
[ $# -ge 1 ] || { echo "usage: tools/level-shots.sh OUT_DIR [LEVEL ...]" >&2; exit 2; }
out="$(realpath -m "$1")"; shift
dll="$(realpath src/Desktop/bin/Release/net10.0/Verdelune.dll)"
[ -f "$dll" ] || { echo "level shots: no Release build at $dll" >&2; exit 2; }
if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1280x720x24" "$0" "$out" "$@"; fi

levels=("$@")
if [ ${#levels[@]} -eq 0 ]; then
    # the last level as the config table sets it (id 3), so the fifths follow the shipped curve
    last="$(python3 -c 'import json,sys; print(next(r["value"] for r in json.load(open(sys.argv[1]))["listconfigRow"] if r["id"] == 3))' content/tables/config.json)"
    for fifth in 0 1 2 3 4; do levels+=($((fifth * last / 5 + last / 10))); done
fi
mkdir -p "$out"
root="$(mktemp -d)"
trap 'rm -rf "$root"' EXIT
fail=0
for level in "${levels[@]}"; do
    log="$root/$level.txt"
    dotnet "$dll" --level "$level" --seed 1 --data-dir "$root/data-$level" --screenshot "$out/level-$level.png" >"$log" 2>&1 &
    pid=$!
    shown=0
    # until the board shows (or 60 s), then long enough for the goals banner to leave
    for _ in $(seq 600); do
        if grep -aq "board is showing" "$log"; then shown=1; break; fi
        kill -0 "$pid" 2>/dev/null || break
        sleep 0.1
    done
    [ "$shown" -eq 1 ] && sleep 4
    # SIGTERM quits in order, and the last frame is written as the picture
    kill -s TERM "$pid" 2>/dev/null || true
    rc=0; wait "$pid" || rc=$?
    if [ "$shown" -ne 1 ] || [ "$rc" -ne 0 ] || [ ! -s "$out/level-$level.png" ]; then
        echo "level shots: level $level failed (board shown $shown, exit $rc); its output:" >&2
        tail -n 20 "$log" >&2
        fail=1
    else
        echo "level shots: $out/level-$level.png"
    fi
done
exit "$fail"
