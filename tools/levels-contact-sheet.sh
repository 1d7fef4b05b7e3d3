#!/bin/sh
# Draws every level of the level table with the game itself and tiles the pictures into
# docs/levels.png, five levels (one theme) a row. Needs a display: run it under
#   xvfb-run -a -s "-screen 0 1280x720x24" tools/levels-contact-sheet.sh
# Each level is caught at frame 200, once the hero has stopped blinking. Levels whose map is
# missing are left out.
# It also writes docs/level-play.png, the README's picture:
# the first level played by its route, caught halfway.
set -eu
cd "$(dirname "$0")/.."
frame=${FRAME:-200}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build src/Hopland.Desktop -c Release -v q -nologo >/dev/null
program=src/Hopland.Desktop/bin/Release/net10.0/Hopland.dll
levels=src/Hopland.Content/Assets/Levels
tiles=""
for row in $(sed -n 's/.*"id": *\([0-9]*\),.*"name": *"\([^"]*\)".*"scene": *"\([^"]*\)".*/\1:\3/p' src/Hopland.Content/Assets/Config/level.json); do
    id=${row%%:*}
    scene=${row#*:}
    [ -f "$levels/$scene.tmj" ] || { echo "$id: no map $scene.tmj, left out"; continue; }
    dotnet "$program" --level "$id" --fixed-delta 0.01 --seed 1 --data-dir "$work/data-$id" \
        --frames "$frame" --screenshot "$frame:$work/$id.png" >/dev/null 2>&1 || { echo "$id: the game failed"; exit 1; }
    convert "$work/$id.png" -resize 480x270 -gravity north -background '#20242c' -fill white -pointsize 18 \
        -splice 0x26 -annotate +0+3 "$id $scene" "$work/tile-$id.png"
    tiles="$tiles $work/tile-$id.png"
    echo "$id: $scene"
done
[ -n "$tiles" ] || { echo "no level to draw"; exit 1; }
# shellcheck disable=SC2086
montage $tiles -tile 5x -geometry +6+6 -background '#20242c' docs/levels.png
echo "docs/levels.png written"

first=$(sed -n 's/.*"id": *\([0-9]*\),.*"scene": *"\([^"]*\)".*/\1:\2/p' src/Hopland.Content/Assets/Config/level.json | head -1)
route="$levels/${first#*:}.route"
if [ -f "$route" ]; then
    last=$(grep -v '^#' "$route" | awk 'NF { f = $1 } END { print f }')
    at=$(( last * 3 / 5 ))
    dotnet "$program" --level "${first%%:*}" --fixed-delta 0.01 --seed 1 --data-dir "$work/data-play" --input "$route" \
        --frames "$at" --screenshot "$at:docs/level-play.png" >/dev/null 2>&1
    echo "docs/level-play.png written (frame $at of $route)"
fi
