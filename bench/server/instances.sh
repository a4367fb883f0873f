#!/usr/bin/env bash
# Signed event reports per second and their p99, side by side in one run: one server instance on
# SQLite, one on PostgreSQL, and two and four on PostgreSQL behind haproxy. Rate limits and the repeat
# window are off: this measures storage and the proxy. PostgreSQL runs in a throwaway cluster
# (tools/postgres-scratch.sh) with fsync on, so every answered report is on disk.
# Needs Debian's postgresql and haproxy. Environment: REQUESTS (100000), CONNECTIONS (64), PORT (5190).
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
if [ -z "${DOVUDUVAV_TEST_POSTGRES:-}" ]; then
  exec bash "$root/tools/postgres-scratch.sh" bash "$0" "$@"
fi
command -v haproxy >/dev/null || { echo "haproxy is not installed (apt-get install haproxy)" >&2; exit 1; }
requests=${REQUESTS:-100000}
connections=${CONNECTIONS:-64}
port=${PORT:-5190}
SERVER_SETTINGS='"ReplayWindowSeconds": 0, "EventsPerPlayerPerDay": 0, "RateLimits": { "Enabled": false }'
# shellcheck source=setup.sh
. "$here/setup.sh"
# shellcheck source=instances-kit.sh
. "$here/instances-kit.sh"
trap 'stop_all; rm -rf "$work"' EXIT

measure() { # LABEL BASE
  local line
  line=$(dotnet "$client_dll" "$2" "$event_salt" "$requests" "$connections" | grep "/QVX/addevent.php")
  printf '%-34s %s\n' "$1" "$(echo "$line" | sed 's/^\/QVX\/addevent.php *//')"
}

echo "== signed /QVX/addevent.php, $requests requests over $connections connections (after a warm-up)"
serve "$port"
measure "one instance, SQLite" "http://127.0.0.1:$port"
stop_all

psql_run -c "CREATE SCHEMA one"
serve "$port" one
measure "one instance, PostgreSQL" "http://127.0.0.1:$port"
stop_all

# COUNT instances on one schema of their own behind haproxy on $port.
behind_haproxy() { # COUNT SCHEMA
  psql_run -c "CREATE SCHEMA $2"
  start_behind_haproxy "$1" "$2"
  measure "$1 instances, PostgreSQL, haproxy" "http://127.0.0.1:$port"
  stop_all
}
behind_haproxy 2 two
behind_haproxy 4 four

for schema in one two four; do
  echo "events stored in $schema: $(psql_run -c "SELECT COUNT(*) FROM $schema.events")"
done
