#!/bin/sh
# Starts Zorvaq from the folder it was unpacked in, wherever that is (also through a link to this
# script); every option goes to the game: try --help.
here=$(dirname -- "$(readlink -f -- "$0")") || exit 1
exec "$here/lib/Zorvaq.Desktop" "$@"
