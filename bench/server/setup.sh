# Sourced by the server benchmarks: writes a configuration with fresh random salts and the caller's
# "Server" settings (SERVER_SETTINGS, JSON members without braces), and builds the server and the
# load client in Release, in $work (made here unless the caller made it). The caller removes $work.
# Needs: here, root. Sets: work, event_salt, message_salt, server_dll, client_dll; defines wait_for.
work=${work:-$(mktemp -d)}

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
  "Server": { ${SERVER_SETTINGS:-} }
}
JSON
export DOVUDUVAV_CONFIG="$work/dovuduvav.json"

dotnet build -c Release -v q "$root/src/Dovuduvav.Server" >/dev/null
dotnet build -c Release -v q "$here/LoadClient" >/dev/null
server_dll="$root/src/Dovuduvav.Server/bin/Release/net10.0/Dovuduvav.Server.dll"
client_dll="$here/LoadClient/bin/Release/net10.0/LoadClient.dll"

# Waits until a server answers /ping at BASE (20 s at most).
wait_for() {
  for _ in $(seq 1 200); do curl -fs "$1/ping" >/dev/null 2>&1 && return 0; sleep 0.1; done
  echo "no answer from $1" >&2
  exit 1
}
