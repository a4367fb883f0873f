# Sourced by the server benchmarks: the set-up of setup.sh with a SQLite database in $work and the
# caller's extra "Server" settings (SERVER_EXTRA), then starts the server on $base and stops it,
# removing $work, when the script ends.
# Needs: here, root, port set by the caller. Sets: work, base, event_salt, message_salt,
# server_dll, client_dll, server_pid.
base="http://127.0.0.1:$port"
work=$(mktemp -d)
SERVER_SETTINGS="\"Database\": \"$work/bench.db\"${SERVER_EXTRA:+, $SERVER_EXTRA}"
# shellcheck source=setup.sh
. "$here/setup.sh"

dotnet "$server_dll" --urls "$base" >"$work/server.log" 2>&1 &
server_pid=$!
cleanup() { kill -TERM "$server_pid" 2>/dev/null || true; wait "$server_pid" 2>/dev/null || true; rm -rf "$work"; }
trap cleanup EXIT
wait_for "$base"
