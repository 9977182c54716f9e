#!/bin/sh
# Installs this unpacked package for the current user: the game under ~/.local/opt/wordsearch, its entry in
# the application menu and its icons (freedesktop locations under $XDG_DATA_HOME).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
target=$HOME/.local/opt/wordsearch
mkdir -p "$target" "$data/applications"
cp -r "$here"/. "$target"/
for dir in "$here"/icons/hicolor/*/apps; do
  size=$(basename "$(dirname "$dir")")
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$dir/wordsearch.png" "$data/icons/hicolor/$size/apps/"
done
sed "s|^Exec=.*|Exec=\"$target/WordSearch\"|" "$here/wordsearch.desktop" > "$data/applications/wordsearch.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" || true
echo "Installed to $target; the game is in the application menu as Word Search."
