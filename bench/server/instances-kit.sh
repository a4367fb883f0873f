# Sourced after setup.sh by the benchmarks that start game servers, on SQLite or on schemas of the
# scratch PostgreSQL cluster, one by one or several behind haproxy on $port.
# Needs: port, work, server_dll, DOVUDUVAV_TEST_POSTGRES. Defines pids, stop_all, psql_run, serve, start_behind_haproxy.
pids=()
stop_all() { for p in "${pids[@]}"; do kill -TERM "$p" 2>/dev/null || true; wait "$p" 2>/dev/null || true; done; pids=(); }

# psql with the scratch cluster's login, taken apart from the connection string.
field() { echo "$DOVUDUVAV_TEST_POSTGRES" | tr ';' '\n' | sed -n "s/^$1=//p"; }
psql_run() { PGPASSWORD=$(field Password) psql -qAt -h "$(field Host)" -p "$(field Port)" -U "$(field Username)" -d postgres "$@"; }

# A server on PORT: on SQLite in $work, or on the cluster's SCHEMA when one is given.
serve() { # PORT [SCHEMA]
  if [ -n "${2:-}" ]; then
    DOVUDUVAV_Server__Postgres="$DOVUDUVAV_TEST_POSTGRES;Search Path=$2" dotnet "$server_dll" --urls "http://127.0.0.1:$1" >>"$work/server.log" 2>&1 &
  else
    DOVUDUVAV_Server__Database="$work/bench.db" dotnet "$server_dll" --urls "http://127.0.0.1:$1" >>"$work/server.log" 2>&1 &
  fi
  pids+=($!)
  wait_for "http://127.0.0.1:$1"
}

# COUNT instances on SCHEMA behind haproxy on $port, answering once it does.
start_behind_haproxy() { # COUNT SCHEMA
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
  for i in $(seq 1 "$1"); do serve $((port + i)) "$2"; done
  haproxy -db -f "$work/haproxy.cfg" >>"$work/haproxy.log" 2>&1 &
  pids+=($!)
  wait_for "http://127.0.0.1:$port"
}
