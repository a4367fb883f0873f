#!/bin/sh
# Adds Dovuduvav, with its icon, to this user's application menu, started from this folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
case $here in
  *[\"\`\$\\\|]*) echo "This folder's path holds a character a menu entry cannot carry; move the game elsewhere." >&2; exit 1 ;;
esac
case ${XDG_DATA_HOME:-} in
  /*) data=$XDG_DATA_HOME ;;
  *) data=$HOME/.local/share ;;
esac
apps=$data/applications
mkdir -p "$apps"
sed -e "s|^Exec=.*|Exec=\"$here/Dovuduvav\"|" -e "s|^TryExec=.*|TryExec=$here/Dovuduvav|" \
    -e "s|^Icon=.*|Icon=$here/dovuduvav.png|" "$here/dovuduvav.desktop" >"$apps/dovuduvav.desktop"
echo "Dovuduvav is in your menu: $apps/dovuduvav.desktop"
