#!/bin/sh
# Takes Dovuduvav out of this user's application menu again: removes the entry that
# install-desktop-entry.sh wrote. The game's folder and the saved game are left as they are.
set -eu
case ${XDG_DATA_HOME:-} in
  /*) data=$XDG_DATA_HOME ;;
  *) data=$HOME/.local/share ;;
esac
entry=$data/applications/dovuduvav.desktop
if [ ! -e "$entry" ]; then
  echo "Dovuduvav is not in your menu ($entry does not exist)."
  exit 0
fi
grep -q '^Name=Dovuduvav$' "$entry" || { echo "$entry is not Dovuduvav's menu entry; it is left alone." >&2; exit 1; }
rm -f "$entry"
echo "Dovuduvav is out of your menu: $entry is removed."
