#!/usr/bin/env bash
# Every board and guestbook page with 30, 20,000 and 1,000,000 players stored, side by side in one
# run, on SQLite and (when PostgreSQL is installed) on a throwaway PostgreSQL cluster: each read
# timed in the store and through a real server process, and the growth from the smallest store
# to the largest (at most 2x). Exit 1 when a read grows more. Takes a few minutes, most of it
# filling the largest stores.
# Environment: BOARDS_SIZES (30,20000,1000000), BOARDS_ROUNDS (3), BOARDS_SECONDS (1).
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)

dotnet build -c Release -v q "$root/src/Dovuduvav.Server" >/dev/null
dotnet build -c Release -v q "$here" >/dev/null
server_dll="$root/src/Dovuduvav.Server/bin/Release/net10.0/Dovuduvav.Server.dll"
bench_dll="$here/bin/Release/net10.0/BoardsBench.dll"

if ls /usr/lib/postgresql/*/bin/initdb >/dev/null 2>&1; then
  bash "$root/tools/postgres-scratch.sh" bash -c "dotnet '$bench_dll' '$server_dll' \"\$DOVUDUVAV_TEST_POSTGRES\""
else
  echo "PostgreSQL is not installed (apt-get install postgresql): SQLite only" >&2
  dotnet "$bench_dll" "$server_dll"
fi
