#!/usr/bin/env bash
# Frame times while a returning player opens the level map and scrolls it twice, in real time: the game's own
# frame report (wall and main-thread CPU time; median, 99th percentile, worst) and every frame over 50 ms.
# Usage: bash bench/scripts/map-stalls.sh [GAME.dll]   (needs DISPLAY; builds the Release game when no dll is given)
set -euo pipefail
cd "$(dirname "$0")/../.."
dll=${1:-}
if [ -z "$dll" ]; then
  dotnet build -c Release src/WordSearch.Desktop -v q -nologo >/dev/null
  dll=src/WordSearch.Desktop/bin/Release/net10.0/WordSearch.dll
fi
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$work/data"
echo '{"version":1,"ints":{"lvl":13},"floats":{},"strings":{}}' >"$work/data/prefs.json"
printf 'wait 6\ntap 108 850\nwait 3\ndrag 270 800 270 200 0.4\nwait 1\ndrag 270 800 270 200 0.4\nwait 2\nquit\n' >"$work/map.txt"
LC_ALL=C.UTF-8 dotnet "$dll" --data-dir "$work/data" --script "$work/map.txt" 2>&1 | grep -E '^\[Frames\]'
