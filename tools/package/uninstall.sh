#!/bin/sh
# Removes what install.sh put in place: the game, its command, its menu entry and its icons.
# Your saved game is left alone, in $XDG_DATA_HOME/arrowcube (or ~/.local/share/arrowcube);
# delete that folder too to forget your progress.
set -eu
data=${XDG_DATA_HOME:-$HOME/.local/share}
case "$data" in /*) ;; *) data=$HOME/.local/share ;; esac

if [ "$(readlink "$HOME/.local/bin/arrowcube" 2>/dev/null || true)" = "$HOME/.local/lib/arrowcube/arrowcube" ]; then
    rm -f "$HOME/.local/bin/arrowcube"
fi
rm -f "$data/applications/arrowcube.desktop"
for folder in "$data"/icons/hicolor/*/apps; do
    rm -f "$folder/arrowcube.png"
done
rm -rf "$HOME/.local/lib/arrowcube"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true

echo "Arrowcube is removed. Your saves are still in $data/arrowcube; delete that folder to remove them too."
