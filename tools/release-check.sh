#!/usr/bin/env bash
# Checks a Linux release archive as a player gets it: unpacked into an empty folder, the program
# prints its version, plays the story's opening headless from the shipped example (on a saved
# game of its own, and on the player's own, whose files and built-in server's data must land in
# the data home), says in one line that it needs a display when it has none, puts its menu entry
# in and takes it out again, and, where a virtual screen can be had, draws a first frame in a window.
#   bash tools/release-check.sh artifacts/release/Dovuduvav-VERSION-linux-x64.tar.gz VERSION
# A Windows or macOS archive is checked from here as far as it can be without its system: the
# windowed program with its icon and version information, or the application bundle.
set -euo pipefail
archive=$(realpath "$1")
version=$2
case $archive in
  *-win-*.zip | *-osx-*.tar.gz)
    exec dotnet run "$(dirname "$0")/release/CheckArchive.cs" -- "$archive" "$version"
    ;;
esac
folder=$(mktemp -d)
trap 'rm -rf "$folder"' EXIT
cd "$folder"
mkdir game data
tar -xzf "$archive" -C game
cd game
fail() { echo "release check: $*" >&2; exit 1; }

for shipped in Dovuduvav libraylib.so dovuduvav.json README.txt dovuduvav.desktop dovuduvav.png install-desktop-entry.sh uninstall-desktop-entry.sh examples/opening.play; do
  [ -e "$shipped" ] || fail "$shipped is not in the archive"
done
[ "$(./Dovuduvav --version)" = "Dovuduvav $version" ] || fail "--version printed '$(./Dovuduvav --version)', not 'Dovuduvav $version'"

opening_ends_as_it_should() {
  grep -q '"MainQuest":3' <<<"$1" && grep -q '"HallTehtava":2' <<<"$1"
}
dump=$(./Dovuduvav --headless --settings s.db --play examples/opening.play --dump-settings 2>opening.log) \
  || { cat opening.log >&2; fail "the opening did not play to its end"; }
opening_ends_as_it_should "$dump" || fail "the opening ended elsewhere: $dump"
# A method lost to trimming is logged, not thrown: the opening must call every one it names.
if grep -E "has no method named|Script fault" dovuduvav.log >&2; then
  fail "the opening called methods the release does not have (above)"
fi

# On the player's own saved game (no --settings) everything lands in the data home, and the built-in
# server (a trimmed ASP.NET Core) starts by itself and gives the player an id.
dump=$(XDG_DATA_HOME="$folder/data" ./Dovuduvav --headless --play examples/opening.play --dump-settings 2>own.log) \
  || { cat own.log >&2; fail "the opening on the player's own saved game did not play to its end"; }
opening_ends_as_it_should "$dump" || fail "the opening on the player's own saved game ended elsewhere: $dump"
grep -q '"uid":"[^"]' <<<"$dump" || { cat own.log >&2; fail "the built-in server gave no player id"; }
for kept in settings.db dovuduvav.log server/server.db; do
  [ -f "$folder/data/Dovuduvav/$kept" ] || fail "$kept is not in the data home"
done

# Without a display: the game's own line and exit 1 (raylib alone would crash).
set +e
env -u DISPLAY -u WAYLAND_DISPLAY ./Dovuduvav --settings nodisplay.db --frames 1 >nodisplay.out 2>nodisplay.err
code=$?
set -e
[ "$code" = 1 ] || { cat nodisplay.err >&2; fail "without a display the program ended with $code, not 1"; }
grep -q "^Dovuduvav: no window could be opened (.*); --headless plays without a window.$" nodisplay.err && [ "$(wc -l <nodisplay.err)" = 1 ] \
  || { cat nodisplay.err >&2; fail "without a display the program did not say so in its one line"; }

# The menu entry goes in pointing at this folder, and out again with nothing of it left.
menu=$folder/menu
XDG_DATA_HOME=$menu ./install-desktop-entry.sh >/dev/null
grep -qx "Exec=\"$PWD/Dovuduvav\"" "$menu/applications/dovuduvav.desktop" || fail "the installed menu entry does not start this folder's program"
XDG_DATA_HOME=$menu ./uninstall-desktop-entry.sh >/dev/null
[ -z "$(find "$menu" -type f)" ] || fail "the uninstall script left $(find "$menu" -type f)"

if command -v xvfb-run >/dev/null 2>&1; then
  xvfb-run -a -s "-screen 0 1280x720x24" ./Dovuduvav --settings window.db --frames 2 --screenshot "$folder/first.png" 2>window.log \
    || { cat window.log >&2; fail "the window did not open"; }
  [ -s "$folder/first.png" ] || fail "the window drew no picture"
  window="a window drawn"
else
  window="no window tried (xvfb-run is not installed)"
fi
echo "release check: $(basename "$archive") starts, plays the opening to MainQuest 3 and HallTehtava 2, exits 1 with its line without a display, installs and uninstalls its menu entry, $window"
