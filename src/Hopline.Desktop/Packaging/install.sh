#!/bin/sh
# Installs this build of Hopline for the current user: the program into
# ~/.local/share/hopline-program, the menu entry, the icons and the AppStream description into
# ~/.local/share (or $XDG_DATA_HOME). Nothing outside the home folder is touched; the game's
# saved state stays where it is (~/.local/share/hopline). Run ./uninstall.sh to take it away.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
share=${XDG_DATA_HOME:-$HOME/.local/share}
case "$share" in /*) ;; *) share=$HOME/.local/share ;; esac
program=$share/hopline-program
id=com.hopline.game

if [ "$here" != "$program" ]; then
    rm -rf "$program.new"
    mkdir -p "$share"
    cp -R "$here" "$program.new"
    rm -rf "$program"
    mv "$program.new" "$program"
fi
mkdir -p "$share/applications" "$share/metainfo"
# The menu entry starts the installed program by its full path (the folder may not be on PATH).
sed "s|^Exec=hopline$|Exec=\"$program/hopline\"|" "$here/share/applications/$id.desktop" > "$share/applications/$id.desktop"
cp "$here/share/metainfo/$id.metainfo.xml" "$share/metainfo/$id.metainfo.xml"
for icon in "$here"/share/icons/hicolor/*/apps/$id.png; do
    size=$(basename "$(dirname "$(dirname "$icon")")")
    mkdir -p "$share/icons/hicolor/$size/apps"
    cp "$icon" "$share/icons/hicolor/$size/apps/$id.png"
done
# Menus that keep caches see the new entry at once; without these tools they see it at next login.
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$share/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$share/icons/hicolor" || true
echo "Installed Hopline in $program; it is in the menu under Games"
