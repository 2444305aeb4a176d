#!/bin/sh
# Installs Arrowcube for you alone, under your own folders (no administrator needed):
#   the game in ~/.local/lib/arrowcube, the command ~/.local/bin/arrowcube, the menu entry
#   and the icons under your data folder ($XDG_DATA_HOME, or ~/.local/share).
# Running it again replaces an older install. uninstall.sh removes it all again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
case "$data" in /*) ;; *) data=$HOME/.local/share ;; esac
program=$HOME/.local/lib/arrowcube
bin=$HOME/.local/bin

rm -rf "$program"
mkdir -p "$program" "$bin" "$data/applications"
cp -R "$here/game/." "$program/"
cp "$here/uninstall.sh" "$program/uninstall.sh"
ln -sf "$program/arrowcube" "$bin/arrowcube"

for icon in "$here"/icons/arrowcube-*.png; do
    size=$(basename "$icon" .png | sed 's/^arrowcube-//')
    mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
    cp "$icon" "$data/icons/hicolor/${size}x${size}/apps/arrowcube.png"
done

sed "s|@PROGRAM@|$program/arrowcube|" "$here/arrowcube.desktop" > "$data/applications/arrowcube.desktop"
chmod 644 "$data/applications/arrowcube.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true

echo "Arrowcube is installed: find it in your menu, or run $bin/arrowcube."
echo "To remove it: $program/uninstall.sh (your saves stay)."
