#!/usr/bin/env bash
# Makes the game's release archives: for each platform the game published self-contained and
# compiled ahead of time (ReadyToRun) in one folder, with the SDL, OpenAL and SQLite libraries it
# brings, packed as an archive named with the game's version (from the build props, its one place):
#   linux-x64  zorvaq-VERSION-linux-x64.tar.gz  start script, desktop entry, icons, metainfo, installer
#   win-x64    zorvaq-VERSION-win-x64.zip       Zorvaq.exe with the game's icon in it
#   osx-arm64  zorvaq-VERSION-osx-arm64.tar.gz  Zorvaq.app with its Info.plist and icon
#
# usage: tools/release.sh [PLATFORM...] [-- MSBUILD-OPTION...]
#   no platform makes all three; options after -- go to every build, e.g. -- -p:Website=https://...
# The archives go to artifacts/release (or $RELEASE_DIR); the folders they were packed from stay
# beside them in work/, so a release can be looked at before it is handed out.
set -euo pipefail
cd "$(dirname "$0")/.."

platforms=()
while [ $# -gt 0 ] && [ "$1" != "--" ]; do
  case "$1" in
    linux-x64 | win-x64 | osx-arm64) platforms+=("$1") ;;
    *) echo "release.sh: no platform named '$1' (linux-x64, win-x64, osx-arm64)" >&2; exit 2 ;;
  esac
  shift
done
[ "${1:-}" = "--" ] && shift
build_options=("$@") # (spelled out below so that macOS's older bash takes an empty list)
[ ${#platforms[@]} -gt 0 ] || platforms=(linux-x64 win-x64 osx-arm64)

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
mkdir -p "${RELEASE_DIR:-artifacts/release}"
out=$(cd "${RELEASE_DIR:-artifacts/release}" && pwd)
work="$out/work"

version=$(dotnet msbuild src/Zorvaq.Desktop/Zorvaq.Desktop.csproj -nologo -getProperty:Version ${build_options[@]+"${build_options[@]}"})
# the release's date is its commit's, so the same commit makes the same metainfo
released=$(git log -1 --format=%cs 2>/dev/null || date -u +%F)
echo "== Zorvaq $version, released $released: ${platforms[*]}"

dotnet build tools/ReleaseKit -c Release -nologo -clp:"ErrorsOnly;NoSummary" -v:q ${build_options[@]+"${build_options[@]}"}
kit() { dotnet tools/ReleaseKit/bin/Release/net10.0/ReleaseKit.dll "$@"; }

publish() { # RID FOLDER [OPTION...]
  local rid=$1 folder=$2
  shift 2
  rm -rf "$folder"
  dotnet publish src/Zorvaq.Desktop/Zorvaq.Desktop.csproj -c Release -r "$rid" --self-contained true \
    -p:PublishReadyToRun=true -o "$folder" -nologo -clp:"ErrorsOnly;NoSummary" -v:q "$@" ${build_options[@]+"${build_options[@]}"}
  # the debugger's symbols are for developers; the player's folder holds what the game runs on
  find "$folder" -name '*.pdb' -delete
}

for rid in "${platforms[@]}"; do
  start=$SECONDS
  name="zorvaq-$version-$rid"
  rm -rf "${work:?}/$name"
  case "$rid" in
    linux-x64)
      publish "$rid" "$work/$name/lib"
      kit linux "$work/$name" "$version" "$released"
      kit pack "$work/$name" "$out/$name.tar.gz"
      kit check-linux "$out/$name.tar.gz" "$version"
      archive="$out/$name.tar.gz"
      ;;
    win-x64)
      mkdir -p "$work/$name"
      kit windows-icon "$work/zorvaq.ico"
      publish "$rid" "$work/$name" -p:ApplicationIcon="$work/zorvaq.ico"
      # the program players look for; it finds the game's code by its own record, not by its name
      mv "$work/$name/Zorvaq.Desktop.exe" "$work/$name/Zorvaq.exe"
      kit check-windows "$work/$name"
      kit pack "$work/$name" "$out/$name.zip"
      archive="$out/$name.zip"
      ;;
    osx-arm64)
      bundle="$work/$name/Zorvaq.app"
      publish "$rid" "$bundle/Contents/MacOS"
      kit mac "$bundle" "$version"
      kit check-mac "$bundle"
      kit pack "$work/$name" "$out/$name.tar.gz"
      archive="$out/$name.tar.gz"
      ;;
  esac
  echo "$archive: $(du -h "$archive" | cut -f1), made in $((SECONDS - start)) s"
done
