#!/usr/bin/env bash
# Uncapped frame times of the real window on the loader, the lobby, the lobby with episode 1's garden complete, an
# idle board, a board being played and the busiest shipped level being played.
# Run by hand: bench/window_frames.sh [seconds]. Each run logs "frame times: <scene>: ..." every two seconds: the
# whole frame's mean, 95th and 99th percentiles and worst, then the drawing's share (mean, 99th percentile); the
# first frame, on its own line before the windows, and every frame over 33 ms are named with the world's and the
# drawing's share, the methods compiled and the collections in them.
# VERDELUNE_DLL=path measures another build of the program (an older one, to compare). The load average and an
# empty window's frames (tools/EmptyWindow: the window library alone, clearing and showing) come first, as the
# floor of the same machine at the same moment.
set -euo pipefail
cd "$(dirname "$0")/.."
secs="${1:-14}"
dll="${VERDELUNE_DLL:-}"
if [ -z "$dll" ]; then
    dotnet build src/Desktop -c Release -v q -nologo >/dev/null
    dll=src/Desktop/bin/Release/net10.0/Verdelune.dll
fi
run=(dotnet "$dll" --frame-times --seed 2)
if [ -z "${DISPLAY:-}" ]; then run=(xvfb-run -a -s "-screen 0 1280x720x24" "${run[@]}"); fi
measure() {
    local label="$1"; shift
    local dir; dir="$(mktemp -d)"
    # a prepared data folder to start from, when one is named
    if [ -n "${FROM_DATA:-}" ]; then cp -r "$FROM_DATA" "$dir/data"; fi
    echo "== $label"
    # a plain run stays on its screen until it is ended: SIGINT ends it in order
    timeout -s INT "$((secs + 10))" "${run[@]}" --data-dir "$dir/data" --screenshot "$dir/shot.png" "$@" 2>&1 \
        | grep -a "frame times:" | sed 's/^.*frame times: /  /' || true
    rm -rf "$dir"
}
echo "== load average $(cut -d' ' -f1-3 /proc/loadavg)"
dotnet build tools/EmptyWindow -c Release -v q -nologo >/dev/null
empty=(dotnet tools/EmptyWindow/bin/Release/net10.0/EmptyWindow.dll --frame-times "$secs")
if [ -z "${DISPLAY:-}" ]; then empty=(xvfb-run -a -s "-screen 0 1280x720x24" "${empty[@]}"); fi
echo "== empty window"
"${empty[@]}" 2>&1 | grep -a "frame times:" | sed 's/^.*frame times: /  /' || true
measure "loader (Play showing)"
measure "lobby (scripted player)" --smoke "$secs"
measure "board, idle" --level 1
measure "board, played (cascades, specials, effects)" --level 1 --smoke "$secs"
measure "busiest shipped level (26), played" --level 26 --smoke "$secs"
# the headless game bench buys every piece of episode 1's furniture and keeps its data folder
garden="$(mktemp -d)"
dotnet run -c Release --project bench -v q -- lobby "$garden/data" >/dev/null
FROM_DATA="$garden/data" measure "lobby, episode 1's garden complete (scripted player)" --smoke "$secs"
rm -rf "$garden"
echo "== load average $(cut -d' ' -f1-3 /proc/loadavg)"
