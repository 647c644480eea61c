#!/bin/sh
# Removes what install.sh put under ~/.local. The player's progress (~/.local/share/Quelvaran) stays.
set -eu
data=${XDG_DATA_HOME:-$HOME/.local/share}
case $data in /*) ;; *) data=$HOME/.local/share ;; esac
lib=$HOME/.local/lib/quelvaran
bin=$HOME/.local/bin

# the command only when it is ours, not another program of the same name
[ "$(readlink "$bin/quelvaran" 2>/dev/null)" = "$lib/Quelvaran" ] && rm -f "$bin/quelvaran"
rm -f "$data/applications/quelvaran.desktop"
rm -f "$data"/icons/hicolor/*/apps/quelvaran.png
rm -rf "$lib"
# refresh the icon cache only where there is one: a cache made here would hide icons other programs add later
[ -f "$data/icons/hicolor/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1 &&
  gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true
echo "Quelvaran is removed. Your progress is kept in $data/Quelvaran; delete that folder to forget it too."
