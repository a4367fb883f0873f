#!/usr/bin/env bash
# The mixed load of many players with the server's default rate limits and repeat window on:
# 40% signed event reports, 30% chat lines, 30% guestbook reads, CONNECTIONS keep-alive
# connections (64), each from its own loopback address, for SECONDS (60). Prints throughput, p50
# and p99 per kind and in all, the answers by status, and looks up every acknowledged write in
# the database afterwards (exit 1 if one is missing or the server answered 5xx).
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
port=${PORT:-5098}
seconds=${SECONDS_TO_RUN:-60}
connections=${CONNECTIONS:-64}
base="http://127.0.0.1:$port"
work=$(mktemp -d)

salt() {
  local s=""
  while [ ${#s} -lt "$1" ]; do s+=$(head -c 64 /dev/urandom | LC_ALL=C tr -dc 'A-Za-z0-9'); done
  echo "${s:0:$1}"
}
event_salt=$(salt 13)
message_salt=$(salt 10)
cat >"$work/dovuduvav.json" <<JSON
{
  "Signing": { "EventSalt": "$event_salt", "MessageSalt": "$message_salt" },
  "Server": { "Database": "$work/mixed.db" }
}
JSON
export DOVUDUVAV_CONFIG="$work/dovuduvav.json"

dotnet build -c Release -v q "$root/src/Dovuduvav.Server" >/dev/null
dotnet build -c Release -v q "$here/LoadClient" >/dev/null
server_dll="$root/src/Dovuduvav.Server/bin/Release/net10.0/Dovuduvav.Server.dll"
client_dll="$here/LoadClient/bin/Release/net10.0/LoadClient.dll"

# Every interface of this machine's loopback: the workers connect from 127.0.0.2 and up.
dotnet "$server_dll" --urls "http://127.0.0.1:$port" >"$work/server.log" 2>&1 &
server_pid=$!
cleanup() { kill -TERM "$server_pid" 2>/dev/null || true; wait "$server_pid" 2>/dev/null || true; rm -rf "$work"; }
trap cleanup EXIT
for _ in $(seq 1 100); do
  curl -fs "$base/ping" >/dev/null 2>&1 && break
  sleep 0.1
done

dotnet "$client_dll" "$base" "$event_salt" --mixed "$message_salt" "$seconds" "$connections" "$work/mixed.db"
