#!/bin/sh
# Takes MergeDuo out of this user's application menu: removes what install-desktop-entry.sh put into the user's
# data folder (the desktop entry and the icons), nothing else. Saves stay in the game's data folder.
set -eu
data=${XDG_DATA_HOME:-$HOME/.local/share}
rm -f "$data/applications/mergeduo.desktop"
for icon in "$data"/icons/hicolor/*/apps/mergeduo.png; do
  [ -e "$icon" ] && rm -f "$icon"
done
echo "MergeDuo is no longer in the application menu"
