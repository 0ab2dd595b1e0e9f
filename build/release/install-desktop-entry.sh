#!/bin/sh
# Adds MergeDuo to this user's application menu: the desktop entry, pointing at this folder's launcher, and the
# icon in every size. Run it again after moving the folder.
set -eu
here=$(dirname "$(readlink -f "$0")")
data=${XDG_DATA_HOME:-$HOME/.local/share}
for dir in "$here"/icons/hicolor/*/apps; do
  size=$(basename "$(dirname "$dir")")
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$dir/mergeduo.png" "$data/icons/hicolor/$size/apps/mergeduo.png"
done
mkdir -p "$data/applications"
sed "s|^Exec=.*|Exec=\"$here/mergeduo\"|" "$here/mergeduo.desktop" > "$data/applications/mergeduo.desktop"
echo "MergeDuo is in the application menu ($data/applications/mergeduo.desktop)"
