#!/bin/sh
# Headless screenshots of the screens around the escape (tools/art/extra_screens.py) and of every
# item in the item bar and the detail panel, as a player sees them at 540 x 960:
#   tools/art/shots-screens.sh OUT [WxH]
# writes OUT/screens/*.png (the title in all eight languages, the credits before and after the
# tap, the bundle loading with each of its three tokens, the Japanese introduction) and
# OUT/items/bar-N.png (five items a row), OUT/items/det-ITEM.png (each item's detail panel).
# KESTREL_CONTENT=DIR takes the pictures of another content folder (the art before a change).
# Then: tools/art/contact-sheet.sh OUT/screens docs/art/screens-after.png "..." 180x320
set -e
out=${1:?usage: shots-screens.sh OUT [WxH]}
win=${2:-540x960}
repo=$(cd "$(dirname "$0")/../.." && pwd)
run() { dotnet run --no-build --project "$repo/src/Desktop" -- --headless --ads off --window "$win" "$@" >/dev/null; }
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
dotnet build "$repo/src/Desktop" >/dev/null
mkdir -p "$out/screens" "$out/items"
out=$(cd "$out" && pwd)
# the title after its reveal, the consent answered first (Japanese asks after the introduction)
printf 'wait 4\ntap OnUserClickCancel\nwait 1\nquit\n' > "$tmp/consent.txt"
printf 'wait 2.5\nshot %s/screens/intro-ja.png\ntap CloseInitPanel\nwait 4\ntap OnUserClickCancel\nquit\n' "$out" > "$tmp/intro.txt"
for l in en ja ko pt ru es zh-Hans zh-Hant; do
    if [ "$l" = ja ]; then run --lang ja --script "$tmp/intro.txt" --data-dir "$tmp/d-$l" || true
    else run --lang "$l" --script "$tmp/consent.txt" --data-dir "$tmp/d-$l" || true; fi
    printf 'wait 5\nshot %s/screens/title-%s.png\nquit\n' "$out" "$l" > "$tmp/title.txt"
    run --lang "$l" --script "$tmp/title.txt" --data-dir "$tmp/d-$l"
done
printf 'wait 6\nshot %s/screens/credits-1.png\ntap btnVisibleBack\nwait 1\nshot %s/screens/credits-2.png\nquit\n' \
    "$out" "$out" > "$tmp/credits.txt"
run --lang en --scene SC00_CreditScene --script "$tmp/credits.txt" --data-dir "$tmp/d-c"
# the loading scene shows one of its three tokens at random: a few runs show each of them
for i in 1 2 3 4 5 6; do
    printf 'wait 0.4\nshot %s/screens/loading-%s.png\nquit\n' "$out" "$i" > "$tmp/load.txt"
    run --lang en --scene SC00_BundleLoadScene --script "$tmp/load.txt" --data-dir "$tmp/d-l$i"
done
# every item of the catalogue in the bar, five at a time, and each in the detail panel
python3 - "$repo/content/tables/items.txt" "$out/items" > "$tmp/items.txt" <<'EOF'
import sys
items = [l.split()[0] for l in open(sys.argv[1]) if l.strip() and not l.startswith("#")]
out = sys.argv[2]
lines = ["wait 2"]
for b in range(0, len(items), 5):
    batch = items[b:b + 5]
    for i in range(5):
        lines.append("set SC00_item%d string %s" % (i, batch[i] if i < len(batch) else ""))
    lines += ["restart", "wait 1.5", "shot %s/bar-%02d.png" % (out, b // 5)]
    for i, it in enumerate(batch):
        lines += ["tap checkBtnItem_%d" % i, "wait 0.6", "tap checkBtnItem_%d" % i, "wait 1.0",
                  "shot %s/det-%s.png" % (out, it), "tap pushCloseBtn", "wait 0.6"]
lines.append("quit")
print("\n".join(lines))
EOF
run --scene SC00_GameScene --script "$tmp/items.txt" --data-dir "$tmp/d-items"
echo "$out"
