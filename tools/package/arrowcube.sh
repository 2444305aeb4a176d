#!/bin/sh
# Starts the game from the unpacked folder, wherever it is (it needs nothing on the PATH).
here=${0%/*}
[ "$here" = "$0" ] && here=.
exec "$here/game/arrowcube" "$@"
