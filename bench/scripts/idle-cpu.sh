#!/usr/bin/env bash
# CPU the game process uses while nobody touches it, in percent of one core, on the main menu of a returning
# player and on a level, each measured over a window after the screen has settled.
# Usage: bash bench/scripts/idle-cpu.sh [GAME.dll] [SETTLE_SECONDS] [MEASURE_SECONDS]
# A settle time over 60 s shows the decorations at rest.
# Needs DISPLAY (an Xvfb display will do). Builds the Release game when no dll is given.
set -euo pipefail
cd "$(dirname "$0")/../.."
dll=${1:-}
settle=${2:-8}
measure=${3:-10}
if [ -z "$dll" ]; then
  dotnet build -c Release src/WordSearch.Desktop -v q -nologo >/dev/null
  dll=src/WordSearch.Desktop/bin/Release/net10.0/WordSearch.dll
fi
ticks=$(getconf CLK_TCK)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

cpu_of() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }

measure() {
  local name=$1; shift
  LC_ALL=C.UTF-8 dotnet "$dll" "$@" >"$work/$name.log" 2>&1 &
  local pid=$!
  sleep "$settle"
  local before; before=$(cpu_of "$pid")
  sleep "$measure"
  local after; after=$(cpu_of "$pid")
  kill "$pid"; wait "$pid" 2>/dev/null || true
  awk -v n="$name" -v a="$before" -v b="$after" -v t="$ticks" -v s="$measure" \
    'BEGIN { printf "%-6s %6.1f %% of one core\n", n, 100 * (b - a) / t / s }'
}

mkdir -p "$work/menu-data"
echo '{"version":1,"ints":{"lvl":3},"floats":{},"strings":{}}' >"$work/menu-data/prefs.json"
measure menu --data-dir "$work/menu-data"
# The level map pulses the next level's button forever: decoration only, so at most 30 frames a second.
printf 'wait 6\ntap 108 850\n' >"$work/map.txt"
cp -r "$work/menu-data" "$work/map-data"
measure map --data-dir "$work/map-data" --script "$work/map.txt"
measure level --data-dir "$work/level-data" --level-file content/Levels/levels_en.json --level 3
