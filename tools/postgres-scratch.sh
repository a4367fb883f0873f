#!/usr/bin/env bash
# Runs a command beside a throwaway PostgreSQL cluster (Debian's "postgresql" package): a fresh
# cluster in a temporary folder, listening on 127.0.0.1 only, with a random password. The command
# gets DOVUDUVAV_TEST_POSTGRES, a connection string to it; the cluster is stopped and removed when
# the command ends, whatever happens. As root the cluster runs as the "postgres" user.
#   bash tools/postgres-scratch.sh dotnet test tests/Dovuduvav.Server.Tests
# Environment: PGPORT (a free port picked at random).
set -euo pipefail
[ $# -gt 0 ] || { echo "usage: $0 COMMAND [ARG...]" >&2; exit 2; }

bin=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1)
[ -n "$bin" ] && [ -x "$bin/initdb" ] || { echo "PostgreSQL is not installed (apt-get install postgresql)" >&2; exit 1; }

cluster=$(mktemp -d /tmp/dovuduvav-pg.XXXXXX)
as_owner() { "$@"; }
if [ "$(id -u)" = "0" ]; then
  chown postgres: "$cluster"
  as_owner() { runuser -u postgres -- "$@"; }
fi
stop() {
  as_owner "$bin/pg_ctl" -D "$cluster/data" -m immediate stop >/dev/null 2>&1 || true
  rm -rf "$cluster"
}
trap stop EXIT

password=$(head -c 32 /dev/urandom | od -An -tx1 | tr -d ' \n')
as_owner bash -c "umask 077; printf '%s\n' '$password' >'$cluster/password'"
as_owner "$bin/initdb" -D "$cluster/data" -U dovuduvav --pwfile="$cluster/password" \
  --auth=scram-sha-256 --encoding=UTF8 --locale=C.UTF-8 >"$cluster/initdb.log" 2>&1 \
  || { cat "$cluster/initdb.log" >&2; exit 1; }
# A random free port; another try on another one if something took it first.
started=""
for _ in 1 2 3 4 5; do
  port=${PGPORT:-$(shuf -i 20000-60000 -n 1)}
  if as_owner "$bin/pg_ctl" -D "$cluster/data" -l "$cluster/server.log" -w -t 60 \
    -o "-c listen_addresses=127.0.0.1 -p $port -k $cluster -c max_connections=500 -c fsync=on" start >/dev/null; then
    started=1
    break
  fi
  [ -z "${PGPORT:-}" ] || break
done
[ -n "$started" ] || { cat "$cluster/server.log" >&2; exit 1; }

export DOVUDUVAV_TEST_POSTGRES="Host=127.0.0.1;Port=$port;Username=dovuduvav;Password=$password;Database=postgres"
echo "PostgreSQL scratch cluster on 127.0.0.1:$port" >&2
status=0
"$@" || status=$?
exit "$status"
