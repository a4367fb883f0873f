#!/usr/bin/env bash
# Start to first drawn frame of the published Linux release against `dotnet run`'s build, under
# a virtual screen: bash bench/desktop/release-startup.sh [ARCHIVE.tar.gz] [RUNS]
# "first frame" is measured inside the game from its process start (DOVUDUVAV_TIMINGS=1, read
# from the log file beside each run's saved game);
# "whole run" is the wall time of a one-frame run from the command, start-up and shut-down.
set -euo pipefail
cd "$(dirname "$0")/../.."
archive=${1:-$(ls artifacts/release/Dovuduvav-*-linux-x64.tar.gz | tail -1)}
runs=${2:-5}
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
mkdir "$tmp/release"
tar -xzf "$archive" -C "$tmp/release"
dotnet build src/Dovuduvav.Desktop -v q -nologo >/dev/null

missed=0
measure() {
  local label=$1
  shift
  for i in $(seq "$runs"); do
    local start end line
    start=$(date +%s%N)
    mkdir "$tmp/$label$i"
    DOVUDUVAV_TIMINGS=1 xvfb-run -a -s "-screen 0 1280x720x24" "$@" --settings "$tmp/$label$i/s.db" --frames 1 >/dev/null 2>&1 || true
    end=$(date +%s%N)
    # The line is in the log file beside the saved game, not on the console.
    line=$(grep -ho "First frame drawn.*" "$tmp/$label$i/dovuduvav.log" 2>/dev/null) || { line="no first frame"; missed=1; }
    printf '%-12s %s  (whole run %d ms)\n' "$label" "$line" $(((end - start) / 1000000))
  done
}
measure release "$tmp/release/Dovuduvav"
measure dotnet-run dotnet run --no-build --project src/Dovuduvav.Desktop --
# A run that drew no first frame measured nothing: that fails the benchmark.
exit "$missed"
