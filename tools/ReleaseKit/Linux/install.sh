#!/bin/sh
# Puts Zorvaq in this user's desktop menus: its desktop entry, pointed at this folder's start
# script, its icons and its description for software centres, under $XDG_DATA_HOME
# (~/.local/share). The game itself stays in this folder: after moving the folder, run this again.
# "./install.sh --uninstall" takes them away again.
set -eu
id=io.zorvaq.Zorvaq
sizes="16 32 48 64 128 256 512"
here=$(dirname -- "$(readlink -f -- "$0")")
data=${XDG_DATA_HOME:-$HOME/.local/share}

refresh() {
  # the desktops that keep caches of entries and icons see the change at once; the others look anyway
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" 2>/dev/null || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true
}

case "${1:-}" in
  "") ;;
  --uninstall)
    rm -f "$data/applications/$id.desktop" "$data/metainfo/$id.metainfo.xml"
    for size in $sizes; do rm -f "$data/icons/hicolor/${size}x${size}/apps/$id.png"; done
    refresh
    echo "Zorvaq is no longer in the desktop's menus; this folder is left as it was."
    exit 0
    ;;
  *)
    echo "usage: $0 [--uninstall]" >&2
    exit 2
    ;;
esac

case "$here" in
  *'
'*)
    echo "install.sh: a desktop entry cannot name a folder whose path holds a line break; move the folder and run this again." >&2
    exit 1
    ;;
esac

# the start script as one quoted argument of Exec: inside the quotes " ` $ and \ take a backslash,
# the entry's own string escaping doubles every backslash once more, and % is written %%
exec_path=$(printf '%s\n' "$here/zorvaq" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')

mkdir -p "$data/applications" "$data/metainfo"
entry="$data/applications/$id.desktop"
while IFS= read -r line; do
  case "$line" in
    Exec=*) printf 'Exec="%s"\n' "$exec_path" ;;
    *) printf '%s\n' "$line" ;;
  esac
done <"$here/share/applications/$id.desktop" >"$entry.new"
mv -f "$entry.new" "$entry"
cp -f "$here/share/metainfo/$id.metainfo.xml" "$data/metainfo/$id.metainfo.xml"
for size in $sizes; do
  mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
  cp -f "$here/share/icons/hicolor/${size}x${size}/apps/$id.png" "$data/icons/hicolor/${size}x${size}/apps/$id.png"
done
refresh
echo "Zorvaq is in the desktop's menus; it starts $here/zorvaq."
