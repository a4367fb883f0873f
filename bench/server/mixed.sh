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
# The defaults: limits and repeat window on. The workers connect from 127.0.0.2 and up.
SERVER_EXTRA=""
# shellcheck source=serve.sh
. "$here/serve.sh"

dotnet "$client_dll" "$base" "$event_salt" --mixed "$message_salt" "$seconds" "$connections" "$work/bench.db"
