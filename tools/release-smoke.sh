#!/usr/bin/env bash
# Plays a Linux release archive as a player gets it: unpacked in a fresh folder, started through
# its start script under a virtual display with a data folder of its own, twice (the first start,
# which paints the art, and a later one, which finds the save and the art from before). Each run
# must draw its first frame, save, and quit cleanly on its own; the desktop entry and the metainfo
# must pass the desktop's own validators (desktop-file-utils, appstream) where they are installed.
#
# usage: tools/release-smoke.sh ARCHIVE
set -euo pipefail
[ $# -eq 1 ] || { echo "usage: $0 ARCHIVE" >&2; exit 2; }
archive=$(realpath "$1")
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
tar xzf "$archive" -C "$tmp"
folder=$(find "$tmp" -mindepth 1 -maxdepth 1 -type d)
data="$tmp/data"
# the runs touch nothing of the machine's user: every file they write is in the temporary folder
export HOME="$tmp/home" XDG_CACHE_HOME="$tmp/home/cache" XDG_CONFIG_HOME="$tmp/home/config" XDG_DATA_HOME="$tmp/home/share"
mkdir -p "$HOME"

fail() {
  echo "release-smoke: $1" >&2
  [ -f "$data/zorvaq.log" ] && sed 's/^/  log: /' "$data/zorvaq.log" >&2
  exit 1
}

if command -v desktop-file-validate >/dev/null; then
  desktop-file-validate "$folder"/share/applications/*.desktop || fail "the desktop entry does not validate"
fi
if command -v appstreamcli >/dev/null; then
  appstreamcli validate --no-net "$folder"/share/metainfo/*.metainfo.xml >"$tmp/appstream.txt" 2>&1 || { cat "$tmp/appstream.txt" >&2; fail "the metainfo does not validate"; }
fi

# the program's own version is the one its archive is named with
named=$(basename "$folder" | sed -n 's/^zorvaq-\(.*\)-linux-x64$/\1/p')
said=$("$folder/zorvaq" --version) || fail "--version failed"
[ "$said" = "Zorvaq $named" ] || fail "the archive is named for ${named:-no version}, but the game says '$said'"

play() { # NAME
  local name=$1 started=$SECONDS code=0
  # the game quits by itself after its frames, saving as a closed window does: the run is waited
  # for to its end, and the time-out only ends one that hangs
  timeout 180 xvfb-run -a -s "-screen 0 1280x720x24" "$folder/zorvaq" --data-dir "$data" \
    --screenshot "$tmp/$name-first.png" --after-frames 1 --screenshot "$tmp/$name-later.png" --after-frames 200 \
    --exit-after-frames 240 >"$tmp/$name.out" 2>&1 || code=$?
  local log="$data/zorvaq.log"
  [ "$code" -eq 0 ] || { cat "$tmp/$name.out" >&2; fail "the $name start exited with $code"; }
  grep -q "First frame drawn" "$log" || fail "the $name start drew no first frame"
  grep -q "Quitting on --exit-after" "$log" || fail "the $name start did not quit on its own"
  grep -q "\[error\]" "$log" && fail "the $name start logged an error"
  grep -qi "damaged" "$log" && fail "the $name start found a damaged file"
  [ "$(tail -n 1 "$log" | sed 's/^[0-9:.]* //')" = "[info] Bye." ] || fail "the $name start's log does not end with its clean quit"
  [ -s "$data/zorvaq.svgd" ] || fail "the $name start left no save"
  [ "$(identify -format '%wx%h' "$tmp/$name-first.png")" = "1280x720" ] || fail "the $name start's first frame is not the window's size"
  # the loading screen, painted: a picture of many colours, not a blank window
  local colours
  colours=$(identify -format '%k' "$tmp/$name-later.png")
  [ "$colours" -gt 200 ] || fail "the $name start shows $colours colours after 200 frames"
  echo "$name start: $(grep -o 'First frame drawn [0-9]* ms after the process started' "$log"), run of 240 frames in $((SECONDS - started)) s"
  cp "$log" "$tmp/$name.log"
}

play first
play later
grep -q "No file found with this path" "$tmp/later.log" && fail "the later start did not find the first start's save"
echo "release-smoke: $(basename "$archive") unpacks, starts, saves and quits"
