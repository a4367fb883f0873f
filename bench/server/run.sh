#!/usr/bin/env bash
# Server throughput on loopback: /QVX/addevent.php with valid signatures side by side with /ping
# on the same server, then a check that every answered event is in the database. Rate limits and
# the repeat window are off here: this measures storage; bench/server/mixed.sh measures with them on.
# Environment: PORT (5099), REQUESTS (200000), CONNECTIONS (32), WRK_SECONDS (10; wrk runs when installed).
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
port=${PORT:-5099}
requests=${REQUESTS:-200000}
connections=${CONNECTIONS:-32}
wrk_seconds=${WRK_SECONDS:-10}
# Storage alone: no limits, no repeat window and no daily bound (wrk sends the same reports again and again).
SERVER_EXTRA='"ReplayWindowSeconds": 0, "EventsPerPlayerPerDay": 0, "RateLimits": { "Enabled": false }'
# shellcheck source=serve.sh
. "$here/serve.sh"

events() { dotnet "$server_dll" admin stats | awk '$1 == "events" { print $2 }'; }

echo "== load client ($requests requests each, $connections connections)"
dotnet "$client_dll" "$base" "$event_salt" "$requests" "$connections"
stored=$(events)
warmup=$(( requests < 20000 ? requests : 20000 ))
expected=$(( requests + warmup ))
echo "events stored: $stored of $expected answered OK (warm-up included)"
[ "$stored" -eq "$expected" ] || { echo "MISSING EVENTS"; exit 1; }

if command -v wrk >/dev/null; then
  dotnet "$client_dll" "$base" "$event_salt" --paths "$work/paths.txt" 100000
  # Warm-up, not measured: JIT compilation and the thread pool's growth would otherwise show as the p99.
  wrk -t4 -c64 -d3s -s "$here/addevent.lua" "$base" -- "$work/paths.txt" >/dev/null
  wrk -t4 -c64 -d3s "$base/ping" >/dev/null
  echo "== wrk /ping (4 threads, 64 connections, ${wrk_seconds}s)"
  wrk -t4 -c64 -d"${wrk_seconds}s" --latency "$base/ping" | grep -E "Requests/sec|50%|99%|requests in|Non-2xx"
  before=$(events)
  echo "== wrk /QVX/addevent.php (4 threads, 64 connections, ${wrk_seconds}s)"
  wrk -t4 -c64 -d"${wrk_seconds}s" --latency -s "$here/addevent.lua" "$base" -- "$work/paths.txt" \
    | tee "$work/wrk.txt" | grep -E "Requests/sec|50%|99%|requests in|Non-2xx"
  sleep 1
  answered=$(awk '/requests in/ { print $1 }' "$work/wrk.txt")
  echo "events stored during wrk: $(( $(events) - before )) (wrk counted $answered answers; requests still in flight when wrk stops are stored too)"
fi
