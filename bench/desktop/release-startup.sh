#!/usr/bin/env bash
# Start to first drawn frame of the published Linux release against `dotnet run`'s build, under
# a virtual screen: bash bench/desktop/release-startup.sh [ARCHIVE.tar.gz] [RUNS]
# "first frame" is measured inside the game from its process start (DOVUDUVAV_TIMINGS=1);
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

measure() {
  local label=$1
  shift
  for i in $(seq "$runs"); do
    local start end line
    start=$(date +%s%N)
    line=$(DOVUDUVAV_TIMINGS=1 xvfb-run -a -s "-screen 0 1280x720x24" "$@" --settings "$tmp/$label$i.db" --frames 1 2>&1 | grep "First frame" || echo "no first frame")
    end=$(date +%s%N)
    printf '%-12s %s  (whole run %d ms)\n' "$label" "$line" $(((end - start) / 1000000))
  done
}
measure release "$tmp/release/Dovuduvav"
measure dotnet-run dotnet run --no-build --project src/Dovuduvav.Desktop --
