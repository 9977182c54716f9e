#!/usr/bin/env bash
# Unpacks the linux-x64 tarball into a temporary folder, starts it on $DISPLAY with a fresh data folder and a
# script that plays the first level through, and checks that the level was won and saved.
set -euo pipefail
cd "$(dirname "$0")/../.."
tarball=artifacts/wordsearch-linux-x64.tar.gz
[ -f "$tarball" ] || { echo "No $tarball: run tools/package/package.sh linux-x64 first." >&2; exit 1; }
[ -n "${DISPLAY:-}" ] || { echo "The package check needs DISPLAY (an X server or Xvfb)." >&2; exit 1; }

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
tar -C "$work" -xzf "$tarball"
# Fixed 60 Hz frames as fast as they can be made: the same game time as a player's, without waiting for it.
cat > "$work/play.txt" <<'SCRIPT'
step 0.0166667
wait 6
find-all
wait 4
quit
SCRIPT

# From another folder, so the content must come from the package, not from this checkout.
(cd "$work" && LANG=en_US.UTF-8 timeout 120 ./wordsearch/WordSearch --data-dir "$work/data" --script "$work/play.txt" >"$work/out.log" 2>&1) || {
  echo "The packaged game failed:" >&2; tail -20 "$work/out.log" >&2; exit 1; }
if ! grep -q '"lvl": 1' "$work/data/prefs.json"; then
  echo "The packaged game ran but the first level was not saved as won:" >&2
  tail -20 "$work/out.log" >&2
  exit 1
fi
echo "Package check: the linux-x64 package started and won the first level."
