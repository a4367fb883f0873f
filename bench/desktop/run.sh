#!/usr/bin/env bash
# Frame cost, allocations and start-up time of the game's window, under a virtual screen.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build -c Release src/Dovuduvav.Desktop -v q -nologo >/dev/null
# The first frame's time is a log line (DOVUDUVAV_TIMINGS=1), and log lines go to the log file
# beside the saved game, not to the console: each run gets a folder of its own and is read from there.
start_to_first_frame() {
  echo "== start to first drawn frame of the start menu =="
  local tmp missed=0
  tmp=$(mktemp -d)
  for i in 1 2 3; do
    mkdir "$tmp/$i"
    DOVUDUVAV_TIMINGS=1 xvfb-run -a -s "-screen 0 1280x720x24" \
      dotnet src/Dovuduvav.Desktop/bin/Release/net10.0/Dovuduvav.dll --settings "$tmp/$i/s.db" --frames 1 >"$tmp/$i/out.txt" 2>&1 || true
    grep -ho "First frame drawn.*" "$tmp/$i/dovuduvav.log" 2>/dev/null || { echo "no first frame:"; cat "$tmp/$i/out.txt"; missed=1; }
  done
  rm -rf "$tmp"
  return "$missed"
}
# `run.sh start` measures only the start.
if [ "${1:-}" = start ]; then
  start_to_first_frame
  exit
fi
dotnet build -c Release bench/desktop -v q -nologo >/dev/null
echo "== frame cost (no frame cap) =="
xvfb-run -a -s "-screen 0 1280x720x24" dotnet bench/desktop/bin/Release/net10.0/Dovuduvav.Bench.Desktop.dll "${1:-600}" 2>/dev/null
echo "== magic: bytes per frame of a spell in flight and of slowed time, slowed against normal frames =="
xvfb-run -a -s "-screen 0 1280x720x24" dotnet bench/desktop/bin/Release/net10.0/Dovuduvav.Bench.Desktop.dll magic 2>/dev/null
echo "== the story scenes: shadows on and off against the same meshes drawn bare =="
xvfb-run -a -s "-screen 0 1280x720x24" dotnet bench/desktop/bin/Release/net10.0/Dovuduvav.Bench.Desktop.dll story "${2:-300}" 2>/dev/null
echo "== the dragon flight over the whole city against the main area (window frames, bytes per frame) =="
xvfb-run -a -s "-screen 0 1280x720x24" dotnet bench/desktop/bin/Release/net10.0/Dovuduvav.Bench.Desktop.dll dragon "${3:-1200}" 2>/dev/null
start_to_first_frame
