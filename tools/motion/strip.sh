#!/bin/sh
# A screenshot strip of a motion: the steps of SETUP (a script, see the README's Scripts), then one
# frame every 80 ms for SECONDS, laid side by side into OUT.png (frames scaled to 180 px wide).
#   tools/motion/strip.sh SETUP SECONDS OUT.png [COLUMNS] [extra game options]
# The game runs headless at 540 x 960 in a fresh data folder. CROP=WxH+X+Y keeps that part of each frame.
set -e
setup=$1; seconds=$2; out=$3; cols=${4:-8}
shift 4 2>/dev/null || shift $#
repo=$(cd "$(dirname "$0")/../.." && pwd)
work=$(mktemp -d)
frames=$(python3 -c "print(int(round($seconds / 0.08)) + 1)")
{
    grep -v '^quit' "$setup"
    i=0
    while [ "$i" -lt "$frames" ]; do
        printf 'shot %s/f%03d.png\n' "$work" "$i"
        printf 'wait 0.08\n'
        i=$((i + 1))
    done
    echo quit
} > "$work/steps.txt"
(cd "$repo" && dotnet run --no-build --project src/Desktop -- --headless --ads off --scene SC00_GameScene \
    --script "$work/steps.txt" --data-dir "$work/data" "$@" > "$work/log.txt" 2>&1) || { tail -5 "$work/log.txt"; exit 1; }
# CROP=WxH+X+Y (pixels of the 540 x 960 frame) shows only that part of each frame, at its size
if [ -n "$CROP" ]; then
    for f in "$work"/f*.png; do convert "$f" -crop "$CROP" +repage "$f"; done
    montage "$work"/f*.png -tile "${cols}x" -geometry +2+2 -background '#222' "$out"
else
    montage "$work"/f*.png -tile "${cols}x" -geometry 180x320+2+2 -background '#222' "$out"
fi
convert "$out" -colors 256 "PNG8:$out"
rm -rf "$work"
echo "$out: $frames frames"
