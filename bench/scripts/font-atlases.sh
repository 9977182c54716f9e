#!/usr/bin/env bash
# The font atlases the game rasterises at each window size, with their memory and load time, for a returning
# player on the main menu and for a new player on the first level.
# Usage: bash bench/scripts/font-atlases.sh [GAME.dll] [WxH ...]   (default sizes 800x600 1920x1080 2560x1440 3840x2160)
# Needs DISPLAY (an Xvfb display as large as the largest size will do). Builds the Release game when no dll is given.
set -euo pipefail
cd "$(dirname "$0")/../.."
dll=${1:-}
shift || true
sizes=("$@")
[ ${#sizes[@]} -gt 0 ] || sizes=(800x600 1920x1080 2560x1440 3840x2160)
if [ -z "$dll" ]; then
  dotnet build -c Release src/WordSearch.Desktop -v q -nologo >/dev/null
  dll=src/WordSearch.Desktop/bin/Release/net10.0/WordSearch.dll
fi
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
printf 'wait 6\nquit\n' >"$work/script.txt"

run() {
  local name=$1 size=$2 data=$3
  LC_ALL=C.UTF-8 dotnet "$dll" --window "$size" --data-dir "$data" --script "$work/script.txt" 2>/dev/null \
    | grep '\[RaylibRenderer\] Font' >"$work/atlases.txt" || true
  awk -v n="$name" -v s="$size" '
    { kib += $(NF-3); ms += $(NF-1); count++ }
    END { printf "%-6s %-10s %2d atlases %7.1f MiB %6.1f ms to load\n", n, s, count, kib / 1024, ms }' "$work/atlases.txt"
}

for size in "${sizes[@]}"; do
  rm -rf "$work/menu" "$work/level"
  mkdir -p "$work/menu" "$work/level"
  echo '{"version":1,"ints":{"lvl":3},"floats":{},"strings":{}}' >"$work/menu/prefs.json"
  run menu "$size" "$work/menu"
  run level "$size" "$work/level"
done
