#!/usr/bin/env bash
# Builds the player's archives of the game: bash tools/release.sh VERSION [RID...]
#
# Each runtime (default: linux-x64 win-x64 osx-x64 osx-arm64) is published self-contained,
# trimmed and precompiled (ReadyToRun: trimming drops the framework's precompiled code, and the
# game would then start slower than untrimmed), with raylib's native library for that system,
# the configuration, the example play scripts, the icon and a README, and packed as
# artifacts/release/Dovuduvav-VERSION-RID.tar.gz (Linux, macOS) or .zip (Windows). The archive's files sit at its top: unpack it into a folder
# of its own. The Linux one also carries a .desktop entry and scripts that install and remove it;
# the Windows program is a windowed one with the icon and version information in its .exe; on
# macOS the program is the application bundle Dovuduvav.app.
set -euo pipefail
cd "$(dirname "$0")/.."

usage() { echo "usage: bash tools/release.sh VERSION [linux-x64|win-x64|osx-x64|osx-arm64]..." >&2; exit 2; }
[ $# -ge 1 ] || usage
version=$1
shift
# The version names files and goes to the build: digits and dots, an optional -label.
if ! [[ $version =~ ^[0-9]+\.[0-9]+\.[0-9]+(-[0-9A-Za-z.]+)?$ ]]; then
  echo "release: '$version' is not a version like 1.2.3 or 1.2.3-beta.1" >&2
  exit 2
fi
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-x64 osx-arm64)
for rid in "${rids[@]}"; do
  case $rid in linux-x64 | win-x64 | osx-x64 | osx-arm64) ;; *) echo "release: unknown runtime '$rid'" >&2; usage ;; esac
done

# A zip of the folder's contents, by zip where it is installed, else by Python's zipfile.
pack_zip() {
  rm -f "$2"
  if command -v zip >/dev/null 2>&1; then
    (cd "$1" && zip -qr -9 - .) >"$2"
  else
    python3 - "$1" "$2" <<'PY'
import os, sys, zipfile
root, target = sys.argv[1], sys.argv[2]
with zipfile.ZipFile(target, "w", zipfile.ZIP_DEFLATED, compresslevel=9) as z:
    for folder, _, files in os.walk(root):
        for f in sorted(files):
            path = os.path.join(folder, f)
            z.write(path, os.path.relpath(path, root))
PY
  fi
}

out=artifacts/release
work=$out/work
rm -rf "$work"
mkdir -p "$work"

# The icon is painted by the game itself; the build that paints it is the one of this machine.
dotnet build src/Dovuduvav.Desktop -c Release -p:Version="$version" -v:quiet -nologo >/dev/null
for icon in dovuduvav.png dovuduvav.ico dovuduvav.icns; do
  dotnet src/Dovuduvav.Desktop/bin/Release/net10.0/Dovuduvav.dll --write-icon "$work/$icon"
done
# A bundle's version is digits and dots only.
bundle_version=${version%%-*}

built=()
for rid in "${rids[@]}"; do
  name=Dovuduvav-$version-$rid
  dir=$work/$name
  echo "release: $name"
  # The Windows program carries the icon in its .exe (the project makes it a windowed program).
  icon=()
  case $rid in win-*) icon=(-p:ApplicationIcon="$(realpath "$work/dovuduvav.ico")") ;; esac
  dotnet publish src/Dovuduvav.Desktop -c Release -r "$rid" --self-contained true -nologo -v:quiet \
    -p:PublishTrimmed=true -p:PublishReadyToRun=true -p:Version="$version" -p:DebugType=none -p:DebugSymbols=false "${icon[@]}" -o "$dir"
  # The game server runs inside the game; its own program files are not part of the release.
  rm -f "$dir"/Dovuduvav.Server "$dir"/Dovuduvav.Server.exe "$dir"/Dovuduvav.Server.deps.json "$dir"/Dovuduvav.Server.runtimeconfig.json
  case $rid in
    linux-*) native=libraylib.so ;;
    win-*) native=raylib.dll ;;
    osx-*) native=libraylib.dylib ;;
  esac
  for needed in "$native" dovuduvav.json; do
    [ -f "$dir/$needed" ] || { echo "release: $needed is missing from the $rid build" >&2; exit 1; }
  done
  cp -r examples "$dir/examples"
  cp "$work/dovuduvav.png" "$dir/"
  sed "s/@VERSION@/$version/g" tools/release/README.txt > "$dir/README.txt"
  case $rid in
    linux-*)
      cp tools/release/dovuduvav.desktop "$dir/"
      install -m 755 tools/release/install-desktop-entry.sh tools/release/uninstall-desktop-entry.sh "$dir/"
      tar -czf "$out/$name.tar.gz" -C "$dir" .
      built+=("$out/$name.tar.gz")
      ;;
    osx-*)
      # Dovuduvav.app: the program with everything it loads (the native library too) in
      # Contents/MacOS, where it looks for them; the icon in Contents/Resources. The README and
      # the examples stay beside the bundle, where a player finds them.
      top=$work/$name-archive
      contents=$top/Dovuduvav.app/Contents
      mkdir -p "$contents/Resources"
      mv "$dir/README.txt" "$dir/examples" "$top/"
      rm "$dir/dovuduvav.png"
      mv "$dir" "$contents/MacOS"
      cp "$work/dovuduvav.icns" "$contents/Resources/"
      sed "s/@BUNDLE_VERSION@/$bundle_version/g" tools/release/Info.plist >"$contents/Info.plist"
      printf 'APPL????' >"$contents/PkgInfo"
      tar -czf "$out/$name.tar.gz" -C "$top" .
      built+=("$out/$name.tar.gz")
      ;;
    win-*)
      sed -i 's/$/\r/' "$dir/README.txt"
      pack_zip "$dir" "$out/$name.zip"
      built+=("$out/$name.zip")
      ;;
  esac
done
ls -l "${built[@]}"
