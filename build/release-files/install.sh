#!/bin/sh
# Installs Quelvaran for this user under ~/.local: the program in ~/.local/lib/quelvaran, the command
# ~/.local/bin/quelvaran, the menu entry and the icon. Run it again to update; ./uninstall.sh removes it all.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
case $data in /*) ;; *) data=$HOME/.local/share ;; esac
lib=$HOME/.local/lib/quelvaran
bin=$HOME/.local/bin

mkdir -p "$lib" "$bin" "$data/applications"
for f in Quelvaran libSDL2-2.0.so.0 libopenal.so DejaVuSans-Bold.ttf DejaVuSans-LICENSE.txt uninstall.sh; do
  cp "$here/$f" "$lib/$f"
done
chmod 755 "$lib/Quelvaran" "$lib/uninstall.sh"
ln -sfn "$lib/Quelvaran" "$bin/quelvaran"
for icon in "$here"/icons/hicolor/*/apps/quelvaran.png; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$icon" "$data/icons/hicolor/$size/apps/quelvaran.png"
done
# the menu starts the program by its full path: ~/.local/bin is not on every desktop's PATH
escaped=$(printf '%s' "$lib/Quelvaran" | sed 's/[\\&|"`$]/\\&/g')
sed "s|^Exec=.*|Exec=\"$escaped\"|" "$here/quelvaran.desktop" > "$data/applications/quelvaran.desktop"
# refresh the icon cache only where there is one: a cache made here would hide icons other programs add later
[ -f "$data/icons/hicolor/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1 &&
  gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true
echo "Quelvaran is installed: find it in the menu, or run $bin/quelvaran"
