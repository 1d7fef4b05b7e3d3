#!/bin/sh
# Adds Hopland to this user's application menus, pointing at the folder this script is in.
# The game finds its files beside itself, so the folder can live anywhere: run this again after moving it.
set -e
dir=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$apps"
# Escaped for sed's replacement and for the quoted Exec field.
escaped=$(printf '%s' "$dir" | sed -e 's/[\\"`$]/\\\\&/g' -e 's/[&|]/\\&/g')
sed -e "s|@DIR@|$escaped|g" "$dir/hopland.desktop" > "$apps/hopland.desktop"
chmod +x "$apps/hopland.desktop" "$dir/Hopland"
echo "Hopland is in the menus now ($apps/hopland.desktop)."
