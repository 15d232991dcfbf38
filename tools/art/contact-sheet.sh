#!/bin/sh
# A contact sheet: every PNG of a folder of screenshots (tools/art/shots-room00.txt writes one per
# view and state) on one image, labelled, five across. Needs ImageMagick's montage.
#   tools/art/contact-sheet.sh out/art-room00 docs/art/room00-after.png "Room 0, second edition"
#   tools/art/contact-sheet.sh DIR OUT.png [TITLE] [WIDTHxHEIGHT of a cell, default 216x384]
set -e
dir=$1
out=$2
title=${3:-$(basename "$dir")}
cell=${4:-216x384}
[ -d "$dir" ] && [ -n "$out" ] || { echo "usage: contact-sheet.sh DIR OUT.png [TITLE] [CELL]" >&2; exit 2; }
command -v montage >/dev/null || { echo "contact-sheet.sh: needs ImageMagick (montage)" >&2; exit 2; }
mkdir -p "$(dirname "$out")"
# shell globs sort by name
montage -label '%t' -pointsize 11 -tile 5x -geometry "$cell+6+6" -background '#2d2a26' \
    -fill '#f2ede4' -title "$title" "$dir"/*.png "$out"
echo "$out"
