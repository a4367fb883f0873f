#!/usr/bin/env bash
# The server's speed goals, each round side by side in one run with the machine's load beside it
# (wrk, 4 threads, CONNECTIONS connections, WRK_SECONDS each after a short warm-up):
#   signed reports (addevent) against the bare /ping on one SQLite instance (goal 0.8x, p99 5 ms);
#   addevent through 1 PostgreSQL instance, and 2 and 4 behind haproxy, all on one PostgreSQL
#   (goal: two at least one SQLite instance, four 1.8x two, p99 10 ms).
# Rate limits and the repeat window are off (wrk sends the same reports again and again): this
# measures the request path, storage and the proxy. PostgreSQL runs in a throwaway cluster
# (tools/postgres-scratch.sh) with fsync on. Exit 1 when a report is answered but not stored.
# Needs wrk, Debian's postgresql and haproxy. Environment: ROUNDS (3), WRK_SECONDS (10),
# CONNECTIONS (64), PORT (5290).
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
if [ -z "${DOVUDUVAV_TEST_POSTGRES:-}" ]; then
  exec bash "$root/tools/postgres-scratch.sh" bash "$0" "$@"
fi
for tool in wrk haproxy; do
  command -v "$tool" >/dev/null || { echo "$tool is not installed (apt-get install $tool)" >&2; exit 1; }
done
rounds=${ROUNDS:-3}
seconds=${WRK_SECONDS:-10}
connections=${CONNECTIONS:-64}
port=${PORT:-5290}
SERVER_SETTINGS='"ReplayWindowSeconds": 0, "EventsPerPlayerPerDay": 0, "RateLimits": { "Enabled": false }'
# shellcheck source=setup.sh
. "$here/setup.sh"
# shellcheck source=instances-kit.sh
. "$here/instances-kit.sh"
trap 'stop_all; rm -rf "$work"' EXIT

# wrk against PATH (or the signed reports), printing "REQ_PER_S P99_MS ANSWERS NON2XX".
run_wrk() { # BASE reports|ping SECONDS
  local args=(-t4 -c"$connections" -d"$3s" --latency)
  if [ "$2" = reports ]; then args+=(-s "$here/addevent.lua" "$1" -- "$work/paths.txt"); else args+=("$1/ping"); fi
  wrk "${args[@]}" | awk '
    /Requests\/sec/ { rps = $2 }
    $1 == "99%" { v = $2; u = v; sub(/[0-9.]+/, "", u); sub(/[a-z]+$/, "", v)
                  p99 = (u == "us") ? v / 1000 : (u == "s") ? v * 1000 : (u == "m") ? v * 60000 : v }
    /requests in/ { answers = $1 }
    /Non-2xx/ { bad = $5 }
    END { printf "%.0f %.2f %d %d\n", rps, p99, answers, bad + 0 }'
}

measure() { # BASE reports|ping -> sets rps p99; warms up first
  run_wrk "$1" "$2" 3 >/dev/null
  read -r rps p99 answers bad < <(run_wrk "$1" "$2" "$seconds")
  [ "$bad" -eq 0 ] || { echo "$bad answers were not 2xx" >&2; exit 1; }
}

load() { awk '{ print $1 }' /proc/loadavg; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { printf "%.2f", (b > 0) ? a / b : 0 }'; }
row() { printf '%-6s %-40s %9s req/s  p99 %7s ms  %-28s load %s\n' "$@"; }

# The signed paths: 64 players x 57 events, made once on a SQLite server (events need no player row).
serve "$port"
dotnet "$client_dll" "http://127.0.0.1:$port" "$event_salt" --paths "$work/paths.txt" 100000 >/dev/null
stop_all

echo "== $rounds rounds, wrk 4 threads, $connections connections, ${seconds}s each (after 3 s of warm-up)"
summary=()
for r in $(seq 1 "$rounds"); do
  rm -f "$work"/bench.db*
  serve "$port"
  measure "http://127.0.0.1:$port" ping
  ping_rps=$rps
  row "#$r" "/ping, one SQLite instance" "$rps" "$p99" "" "$(load)"
  measure "http://127.0.0.1:$port" reports
  sqlite_rps=$rps
  row "#$r" "addevent, one SQLite instance" "$rps" "$p99" "$(ratio "$rps" "$ping_rps")x /ping (goal 0.8)" "$(load)"
  stop_all

  for count in 1 2 4; do
    schema="r${r}_${count}"
    psql_run -c "CREATE SCHEMA $schema"
    if [ "$count" = 1 ]; then serve "$port" "$schema"; else start_behind_haproxy "$count" "$schema"; fi
    before=$(psql_run -c "SELECT COUNT(*) FROM $schema.events")
    measure "http://127.0.0.1:$port" reports
    stop_all
    stored=$(( $(psql_run -c "SELECT COUNT(*) FROM $schema.events") - before ))
    [ "$stored" -ge "$answers" ] || { echo "only $stored of $answers answered reports stored in $schema" >&2; exit 1; }
    label="addevent, $count PostgreSQL instance$([ "$count" = 1 ] || echo "s, haproxy")"
    case $count in
      1) one_rps=$rps; note="$(ratio "$rps" "$sqlite_rps")x SQLite" ;;
      2) two_rps=$rps; note="$(ratio "$rps" "$sqlite_rps")x SQLite (goal 1)" ;;
      4) note="$(ratio "$rps" "$two_rps")x two (goal 1.8)" ;;
    esac
    row "#$r" "$label" "$rps" "$p99" "$note" "$(load)"
  done
  summary+=("#$r addevent/ping $(ratio "$sqlite_rps" "$ping_rps")  PG1/SQLite $(ratio "$one_rps" "$sqlite_rps")  PG2/SQLite $(ratio "$two_rps" "$sqlite_rps")  PG4/PG2 $(ratio "$rps" "$two_rps")")
done
echo "== ratios"
printf '%s\n' "${summary[@]}"
