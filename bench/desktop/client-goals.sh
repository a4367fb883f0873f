#!/usr/bin/env bash
# The game's own speed and memory goals, each measured ROUNDS times (default 3) in one run and
# printed against its goal, with the machine's load beside them (on a shared machine read them
# with it):
#   bash bench/desktop/client-goals.sh [ARCHIVE.tar.gz] [ROUNDS]
# - start to the first drawn frame of the published Linux release in a window (under Xvfb);
# - the whole story (examples/full-story.play) from an empty saved game, as a player's command
#   runs it: the release's `--headless --play`, game time over the command's wall time;
# - the same once started: the second and later runs in one process (bench/platform's story);
# - the window's memory after 60 s in the main area, and where it is (the managed heap and the rest).
# Without an archive a release of this working copy is built first (tools/release.sh).
# The figures come from the game's log (DOVUDUVAV_TIMINGS=1), in each run's own folder.
set -euo pipefail
cd "$(dirname "$0")/../.."
archive=${1:-}
rounds=${2:-3}
if [ -z "$archive" ]; then
  bash tools/release.sh 0.0.0-bench linux-x64 >/dev/null
  archive=artifacts/release/Dovuduvav-0.0.0-bench-linux-x64.tar.gz
fi
tmp=$(mktemp -d)
# One screen for every window run, kept (-noreset) between them: a screen started for each run
# may not be ready, or may be starting over, when the game connects to it on a busy machine.
Xvfb -displayfd 3 -noreset -screen 0 1280x720x24 3>"$tmp/display" >/dev/null 2>&1 &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null; rm -rf "$tmp"' EXIT
for _ in $(seq 100); do [ -s "$tmp/display" ] && break; sleep 0.1; done
screen=:$(cat "$tmp/display")
mkdir "$tmp/release"
tar -xzf "$archive" -C "$tmp/release"
game=$tmp/release/Dovuduvav
failed=0
load() { cut -d' ' -f1-3 /proc/loadavg; }
# run NAME ARGS...: the release with its own saved game and log folder.
run() {
  local name=$1
  shift
  mkdir -p "$tmp/$name"
  DOVUDUVAV_TIMINGS=1 "$@" --settings "$tmp/$name/s.db" >"$tmp/$name/out.txt" 2>&1 || true
}
logged() { grep -ho "$2.*" "$tmp/$1/dovuduvav.log" 2>/dev/null | tail -1; }

echo "== start to the first drawn frame (release build, window): goal <= 400 ms =="
for i in $(seq "$rounds"); do
  run "start$i" env DISPLAY="$screen" "$game" --frames 1
  ms=$(logged "start$i" "First frame drawn" | grep -o '[0-9]* ms' | head -1 || true)
  [ -n "$ms" ] || { echo "  round $i: no first frame:"; cat "$tmp/start$i/out.txt"; failed=1; continue; }
  echo "  round $i: $ms (load $(load))"
done

echo "== the full story headless from an empty saved game, as a player's command runs it: goal >= 500x =="
for i in $(seq "$rounds"); do
  start=$(date +%s%N)
  run "story$i" "$game" --headless --play examples/full-story.play
  end=$(date +%s%N)
  seconds=$(logged "story$i" "Played" | grep -o '([0-9.]* s of game time' | grep -o '[0-9.]*' || true)
  [ -n "$seconds" ] || { echo "  round $i: the story did not play:"; tail -5 "$tmp/story$i/out.txt"; failed=1; continue; }
  awk -v g="$seconds" -v w="$(((end - start) / 1000000))" -v l="$(load)" -v i="$i" \
    'BEGIN { printf "  round %d: %.0f s of game time in %.2f s: %.0fx (load %s)\n", i, g, w / 1000, g / (w / 1000), l }'
done

echo "== the same once started (second and later runs in one process): goal >= 1000x (load $(load)) =="
dotnet run -c Release --project bench/platform -- story | sed 's/^/  /'

echo "== window process memory after 60 s in the main area: goal <= 150 MB =="
for i in $(seq "$rounds"); do
  run "memory$i" env DISPLAY="$screen" "$game" --scene MainArea --seconds 60
  line=$(logged "memory$i" "Memory at the end" || true)
  [ -n "$line" ] || { echo "  round $i: no memory line:"; tail -5 "$tmp/memory$i/out.txt"; failed=1; continue; }
  echo "  round $i: $line (load $(load))"
done
exit "$failed"
