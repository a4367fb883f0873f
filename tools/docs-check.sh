#!/usr/bin/env bash
# Runs the commands the pages under docs/ show, as written, and fails when one fails.
#
# - Each ```sh block runs as it stands, from the repository root, in a shell of its own
#   (bash -e -o pipefail), within DOCS_CHECK_LIMIT seconds (default 600).
# - A block that cannot run here (a benchmark of minutes, a system service, a server that runs
#   until stopped) has the line `<!-- docs-check: skip REASON -->` just above its fence; the check
#   names it with its reason and goes on.
# - The game options the pages give as "Try `--scene …`" are played headless for a few frames on
#   a saved game of their own (a try that saves a window's picture is left to a window).
# - Every link between the pages leads to a file that is there, and to a heading of it.
# Usage: bash tools/docs-check.sh [PAGE.md...]   (default: every page under docs/)
set -uo pipefail
cd "$(dirname "$0")/.."
limit=${DOCS_CHECK_LIMIT:-600}
pages=("$@")
[ ${#pages[@]} -gt 0 ] || pages=(docs/*.md)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
failed=0 ran=0 skipped=0

# The blocks of a page as files $work/N.sh, with $work/N.skip holding the reason of a marked one.
split_blocks() {
  awk -v out="$work/$2" '
    /^<!-- docs-check: skip / { reason = $0; sub(/^<!-- docs-check: skip /, "", reason); sub(/ *-->$/, "", reason); next }
    /^```sh *$/ && !inside { inside = 1; n++; file = out "-" n ".sh"; printf "" > file; if (reason != "") print reason > (out "-" n ".skip"); reason = ""; next }
    /^```/ && inside { inside = 0; close(file); next }
    inside { print >> file; next }
    /[^ ]/ { reason = "" }
  ' "$1"
}

run() { # NAME COMMAND...: runs it, prints its output only when it fails
  local name=$1 log=$work/log
  shift
  if timeout "$limit" "$@" >"$log" 2>&1; then
    ran=$((ran + 1))
    echo "docs-check: ok   $name"
  else
    local code=$?
    failed=$((failed + 1))
    echo "docs-check: FAIL $name (exit $code)"
    tail -n 30 "$log" | sed 's/^/    /'
  fi
}

for page in "${pages[@]}"; do
  key=$(basename "$page" .md)
  split_blocks "$page" "$key"
  for block in "$work/$key"-*.sh; do
    [ -e "$block" ] || continue
    n=${block##*-}
    n=${n%.sh}
    first=$(grep -m1 . "$block")
    if [ -f "${block%.sh}.skip" ]; then
      skipped=$((skipped + 1))
      echo "docs-check: skip $page block $n ($(cat "${block%.sh}.skip")): $first"
      continue
    fi
    run "$page block $n: $first" bash -e -o pipefail "$block"
  done
done

# The tries: inline game options, joined across the page's line breaks, outside the blocks.
dll=src/Dovuduvav.Desktop/bin/Debug/net10.0/Dovuduvav.dll
dotnet build src/Dovuduvav.Desktop -v quiet -nologo >/dev/null || { echo "docs-check: FAIL the game does not build"; exit 1; }
i=0
for page in "${pages[@]}"; do
  while IFS= read -r try; do
    [ -n "$try" ] || continue
    i=$((i + 1))
    if [[ $try == *--screenshot* ]]; then
      skipped=$((skipped + 1))
      echo "docs-check: skip $page try (saves a window's picture): $try"
      continue
    fi
    more=(--frames 2)
    [[ $try == *--seconds* || $try == *--frames* ]] && more=()
    # eval: a try is written as a shell would take it, quotes and all.
    eval "options=($try)"
    run "$page try: $try" dotnet "$dll" --headless --settings "$work/try-$i.db" "${more[@]}" "${options[@]}"
  done < <(awk '/^```/ { inside = !inside; next } !inside' "$page" | tr '\n' ' ' | grep -o '`--[^`]*`' | tr -d '`' | grep -E -- '--scene [A-Za-z]*[a-z]' | sed 's/  */ /g')
done

# The links between the pages (and from README.md): each file is there, each #anchor a heading of it.
slug() { tr '[:upper:]' '[:lower:]' | sed -e 's/[^a-z0-9 _-]//g' -e 's/ /-/g'; }
for page in README.md "${pages[@]}"; do
  while IFS= read -r link; do
    target=${link%%#*}
    anchor=${link#"$target"}
    file=$(dirname "$page")/$target
    [ -n "$target" ] || file=$page
    if [ ! -e "$file" ]; then
      failed=$((failed + 1))
      echo "docs-check: FAIL $page links to $link, which is not there"
    elif [ -n "$anchor" ] && ! grep '^#' "$file" | sed 's/^#* *//' | slug | grep -qx -- "${anchor#\#}"; then
      failed=$((failed + 1))
      echo "docs-check: FAIL $page links to $link, which has no such heading"
    fi
  done < <(grep -o '](\([^)]*\))' "$page" | sed 's/^](\(.*\))$/\1/' | grep -v '^[a-z]*://')
done

echo "docs-check: $ran ran, $failed failed, $skipped skipped"
[ "$failed" -eq 0 ]
