# Sourced by the server benchmarks: builds the server and the load client in Release, writes a
# configuration with fresh random salts (and the caller's extra "Server" settings, SERVER_EXTRA),
# starts the server on $base and stops it, removing $work, when the script ends.
# Needs: here, root, port set by the caller. Sets: work, base, event_salt, message_salt,
# server_dll, client_dll, server_pid.
base="http://127.0.0.1:$port"
work=$(mktemp -d)

# A fresh random salt per run (no pipe into head: with pipefail, a SIGPIPE would end the script).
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
  "Server": { "Database": "$work/bench.db"${SERVER_EXTRA:+, $SERVER_EXTRA} }
}
JSON
export DOVUDUVAV_CONFIG="$work/dovuduvav.json"

dotnet build -c Release -v q "$root/src/Dovuduvav.Server" >/dev/null
dotnet build -c Release -v q "$here/LoadClient" >/dev/null
server_dll="$root/src/Dovuduvav.Server/bin/Release/net10.0/Dovuduvav.Server.dll"
client_dll="$here/LoadClient/bin/Release/net10.0/LoadClient.dll"

dotnet "$server_dll" --urls "$base" >"$work/server.log" 2>&1 &
server_pid=$!
cleanup() { kill -TERM "$server_pid" 2>/dev/null || true; wait "$server_pid" 2>/dev/null || true; rm -rf "$work"; }
trap cleanup EXIT
for _ in $(seq 1 100); do
  curl -fs "$base/ping" >/dev/null 2>&1 && break
  sleep 0.1
done
