#!/usr/bin/env bash
# Checks a Linux release archive as a player gets it: unpacked into an empty folder, the program
# prints its version, plays the story's opening headless from the shipped example (on a saved
# game of its own, and on the player's own, whose files and built-in server's data must land in
# the data home) and, where a virtual screen can be had, draws a first frame in a window.
#   bash tools/release-check.sh artifacts/release/Dovuduvav-VERSION-linux-x64.tar.gz VERSION
set -euo pipefail
archive=$(realpath "$1")
version=$2
folder=$(mktemp -d)
trap 'rm -rf "$folder"' EXIT
cd "$folder"
mkdir game data
tar -xzf "$archive" -C game
cd game
fail() { echo "release check: $*" >&2; exit 1; }

for shipped in Dovuduvav libraylib.so dovuduvav.json README.txt dovuduvav.desktop dovuduvav.png install-desktop-entry.sh examples/opening.play; do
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

if command -v xvfb-run >/dev/null 2>&1; then
  xvfb-run -a -s "-screen 0 1280x720x24" ./Dovuduvav --settings window.db --frames 2 --screenshot "$folder/first.png" 2>window.log \
    || { cat window.log >&2; fail "the window did not open"; }
  [ -s "$folder/first.png" ] || fail "the window drew no picture"
  window="a window drawn"
else
  window="no window tried (xvfb-run is not installed)"
fi
echo "release check: $(basename "$archive") starts, plays the opening to MainQuest 3 and HallTehtava 2, $window"
