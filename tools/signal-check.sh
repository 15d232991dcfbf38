#!/usr/bin/env bash
# SIGTERM at random moments: the volumes and the window's place must always be kept.
#
# Each round starts the game's window in one data folder, and at a random moment (during the start,
# or after moving the window and setting the effects volume with real clicks) sends SIGTERM. The game
# must end with exit code 0, and its files must hold what the player last did: the volume clicked
# (which the game keeps in memory until it ends) and the window's place.
#
# Usage: tools/signal-check.sh [ROUNDS]        (default 20; from anywhere inside the repository)
# Needs: an X display with a window manager (DISPLAY), xdotool, xwininfo, python3, a built game
#        (dotnet build, or GAME="path/to/Kestrel" for another build).
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
rounds="${1:-20}"
game="${GAME:-dotnet $repo/src/Desktop/bin/Debug/net10.0/Kestrel.dll}"
[[ -n "${DISPLAY:-}" ]] || { echo "no DISPLAY: run it under an X server with a window manager" >&2; exit 2; }
command -v xdotool >/dev/null || { echo "xdotool is needed" >&2; exit 2; }
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
# a player who has answered the advertising question before
printf '{"npa":{"int":1},"StartInit":{"int":1},"StartInitATT":{"int":1},"CachDel00":{"int":1}}' > "$data/prefs.json"

value() { # value FILE KEY: the stored float or int of a key, or "-"
  python3 -c 'import json,sys
d=json.load(open(sys.argv[1]))
v=d.get(sys.argv[2]); print("-" if v is None else list(v.values())[0])' "$1" "$2" 2>/dev/null || echo "-"
}
place() { python3 -c 'import json,sys; d=json.load(open(sys.argv[1])); print(d["X"], d["Y"])' "$data/window.json" 2>/dev/null || echo "- -"; }
random() { python3 -c "import random; print(round(random.uniform($1, $2), 3))"; }

failures=0
expect_volume="$(value "$data/prefs.json" SEVol)"
expect_place="$(place)"
for round in $(seq 1 "$rounds"); do
  KESTREL_CONTENT="$repo/content" $game --data-dir "$data" >/dev/null 2>&1 &
  pid=$!
  what="during the start"
  if (( RANDOM % 3 == 0 )); then
    sleep "$(random 0.3 1.5)"
  else
    wid="$(xdotool search --sync --class kestrelholm | tail -1)"
    sleep "$(random 3.5 5)"   # the title's reveal
    xdotool windowmove --sync "$wid" "$(random 0 600 | cut -d. -f1)" "$(random 40 120 | cut -d. -f1)" || true
    sleep 0.3
    # (xwininfo's absolute corner is the window library's own; xdotool's counts the title bar twice)
    X="$(xwininfo -id "$wid" | awk '/Absolute upper-left X/ {print $4}')"
    Y="$(xwininfo -id "$wid" | awk '/Absolute upper-left Y/ {print $4}')"
    WIDTH="$(xwininfo -id "$wid" | awk '/Width:/ {print $2}')"
    scale="$(python3 -c "print($WIDTH/1080)")"
    at() { python3 -c "print(int($X + $1*$scale), int($Y + $2*$scale))"; }
    # the title's Volume button, then a point on the effects slider (200..880 across, row 890)
    read -r vx vy <<< "$(at 224 1718)"
    xdotool mousemove "$vx" "$vy" mousedown 1 sleep 0.008 mouseup 1
    sleep 0.4
    t="$(random 0 1)"
    read -r sx sy <<< "$(at "$(python3 -c "print(200 + $t*680)")" 890)"
    xdotool mousemove "$sx" "$sy" mousedown 1 sleep 0.008 mouseup 1
    sleep "$(random 0.05 0.6)"
    expect_volume="$t"
    expect_place="$X $Y"
    what="after moving the window and setting the effects to $t"
  fi
  kill -TERM "$pid"
  code=0
  wait "$pid" || code=$?
  volume="$(value "$data/prefs.json" SEVol)"
  got_place="$(place)"
  ok=1
  [[ "$code" == 0 ]] || ok=0
  if [[ "$expect_volume" != "-" ]]; then
    python3 -c "import sys; sys.exit(0 if abs(float('$volume' if '$volume' != '-' else 9) - $expect_volume) < 0.02 else 1)" || ok=0
  fi
  [[ "$expect_place" == "- -" || "$got_place" == "$expect_place" ]] || ok=0
  if (( ok )); then
    echo "round $round ($what): exit $code, effects $volume, window at $got_place"
  else
    echo "round $round ($what): FAILED: exit $code, effects $volume (expected $expect_volume), window at $got_place (expected $expect_place)"
    failures=$((failures + 1))
  fi
  expect_place="$got_place"
done
echo "$rounds rounds, $failures failed"
(( failures == 0 ))
