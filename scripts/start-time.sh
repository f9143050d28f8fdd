#!/usr/bin/env bash
# Start time of the game: from the command to the first drawn (interactive) frame of the first screen,
# over five starts, as the game measures it from its own process start (--frame-stats prints start_ms).
# One start before them fills the picture cache, as any earlier run on the machine would; it is shown too.
# Usage: scripts/start-time.sh [--no-build] [-- extra longshot arguments, e.g. --mission 1:1]
set -euo pipefail
cd "$(dirname "$0")/.."
build=1
if [ "${1:-}" = "--no-build" ]; then build=0; shift; fi
if [ "${1:-}" = "--" ]; then shift; fi
[ "$build" = 1 ] && dotnet build src/App/Longshot.App.csproj -c Release --nologo -v quiet -clp:ErrorsOnly
game=src/App/bin/Release/net10.0/longshot
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
run() {
    local out
    if [ -n "${DISPLAY:-}" ]; then
        out=$("$game" --data-dir "$data" --mute --seed 1 --exit-after 0.5 --frame-stats "$@" 2>/dev/null)
    else
        out=$(xvfb-run -a -s "-screen 0 1280x720x24" "$game" --data-dir "$data" --mute --seed 1 --exit-after 0.5 --frame-stats "$@" 2>/dev/null)
    fi
    echo "$out" | sed -nE 's/.*start_ms=([0-9]+) load_ms=([0-9]+).*/\1 \2/p'
}
read -r cold cold_load < <(run "$@")
echo "first start (empty cache): ${cold} ms to the first frame (scene built and drawn in ${cold_load} ms)"
starts=()
for i in 1 2 3 4 5; do
    read -r ms load < <(run "$@")
    echo "start $i: ${ms} ms to the first frame (scene built and drawn in ${load} ms)"
    starts+=("$ms")
done
median=$(printf '%s\n' "${starts[@]}" | sort -n | sed -n 3p)
echo "median start over 5: ${median} ms"
