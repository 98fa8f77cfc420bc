#!/bin/sh
# Takes away what install.sh put under ~/.local/share (or $XDG_DATA_HOME). The game's saved
# state, settings and log (~/.local/share/hopline) are kept: delete that folder to remove them too.
set -eu
share=${XDG_DATA_HOME:-$HOME/.local/share}
case "$share" in /*) ;; *) share=$HOME/.local/share ;; esac
id=com.hopline.game
rm -f "$share/applications/$id.desktop" "$share/metainfo/$id.metainfo.xml"
rm -f "$share"/icons/hicolor/*/apps/$id.png
rm -rf "$share/hopline-program"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$share/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$share/icons/hicolor" || true
echo "Uninstalled Hopline; your progress is still in $share/hopline"
