#!/bin/sh
# Puts Arcfall into this user's applications menu, started from the folder this script is in.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
share=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$share/applications" "$share/icons/hicolor/256x256/apps"
cp "$here/arcfall.png" "$share/icons/hicolor/256x256/apps/arcfall.png"
sed "s|^Exec=.*|Exec=\"$here/arcfall\"|" "$here/arcfall.desktop" >"$share/applications/arcfall.desktop"
echo "Arcfall is in the applications menu now ($share/applications/arcfall.desktop)."
