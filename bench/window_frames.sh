#!/usr/bin/env bash
# Uncapped frame times of the real window on the loader, the lobby, an idle board and a board being played.
# Run by hand: bench/window_frames.sh [seconds]. Each run logs "frame times: <scene>: ..." every two seconds.
# VERDELUNE_DLL=path measures another build of the program (an older one, to compare).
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
    echo "== $label"
    # a plain run stays on its screen until it is ended: SIGINT ends it in order
    timeout -s INT "$((secs + 10))" "${run[@]}" --data-dir "$dir/data" --screenshot "$dir/shot.png" "$@" 2>&1 \
        | grep -a "frame times:" | sed 's/^.*frame times: /  /' || true
    rm -rf "$dir"
}
measure "loader (Play showing)"
measure "lobby (scripted player)" --smoke "$secs"
measure "board, idle" --level 1
measure "board, played (cascades, specials, effects)" --level 1 --smoke "$secs"
