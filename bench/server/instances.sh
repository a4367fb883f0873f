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
pids=()
stop_all() { for p in "${pids[@]}"; do kill -TERM "$p" 2>/dev/null || true; wait "$p" 2>/dev/null || true; done; pids=(); }
SERVER_SETTINGS='"ReplayWindowSeconds": 0, "EventsPerPlayerPerDay": 0, "RateLimits": { "Enabled": false }'
# shellcheck source=setup.sh
. "$here/setup.sh"
trap 'stop_all; rm -rf "$work"' EXIT

# psql with the scratch cluster's login, taken apart from the connection string.
field() { echo "$DOVUDUVAV_TEST_POSTGRES" | tr ';' '\n' | sed -n "s/^$1=//p"; }
psql_run() { PGPASSWORD=$(field Password) psql -qAt -h "$(field Host)" -p "$(field Port)" -U "$(field Username)" -d postgres "$@"; }

serve() { # PORT [POSTGRES]
  if [ -n "${2:-}" ]; then
    DOVUDUVAV_Server__Postgres="$2" dotnet "$server_dll" --urls "http://127.0.0.1:$1" >>"$work/server.log" 2>&1 &
  else
    DOVUDUVAV_Server__Database="$work/bench.db" dotnet "$server_dll" --urls "http://127.0.0.1:$1" >>"$work/server.log" 2>&1 &
  fi
  pids+=($!)
  wait_for "http://127.0.0.1:$1"
}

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
serve "$port" "$DOVUDUVAV_TEST_POSTGRES;Search Path=one"
measure "one instance, PostgreSQL" "http://127.0.0.1:$port"
stop_all

# COUNT instances on one schema of their own behind haproxy on $port.
behind_haproxy() { # COUNT SCHEMA
  psql_run -c "CREATE SCHEMA $2"
  {
    cat <<CFG
global
    maxconn 4096
defaults
    mode http
    timeout connect 5s
    timeout client 60s
    timeout server 60s
frontend game
    bind 127.0.0.1:$port
    option forwardfor
    default_backend instances
backend instances
    balance roundrobin
    http-reuse always
CFG
    for i in $(seq 1 "$1"); do echo "    server s$i 127.0.0.1:$((port + i))"; done
  } >"$work/haproxy.cfg"
  for i in $(seq 1 "$1"); do serve $((port + i)) "$DOVUDUVAV_TEST_POSTGRES;Search Path=$2"; done
  haproxy -db -f "$work/haproxy.cfg" >>"$work/haproxy.log" 2>&1 &
  pids+=($!)
  wait_for "http://127.0.0.1:$port"
  measure "$1 instances, PostgreSQL, haproxy" "http://127.0.0.1:$port"
  stop_all
}
behind_haproxy 2 two
behind_haproxy 4 four

for schema in one two four; do
  echo "events stored in $schema: $(psql_run -c "SELECT COUNT(*) FROM $schema.events")"
done
