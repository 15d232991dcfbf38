#!/usr/bin/env bash
# Builds the shipped fonts in content/fonts/ from Debian's Noto packages:
#   fonts-noto-cjk  -> NotoSansCJK-Regular.ttc (faces JP, KR, SC, TC)
#   fonts-noto-core -> NotoSansArabic-Regular.ttf
# Each font keeps only the characters the game can show: fixed ranges (ASCII, Latin-1, Latin
# Extended-A, Cyrillic, general punctuation, arrows, kana, CJK punctuation, full-width forms, the
# symbols the hint answers use) plus every code point found in content/texts/*.json,
# content/scenes/**/*.json, content/art/**/*.svg and tools/fonts/extra-characters.txt.
# Run it again whenever a text, a scene or a picture gains a character; the font coverage test
# says when that is needed.
#
# Usage: tools/fonts/subset-fonts.sh            (from anywhere inside the repository)
# Needs: python3-fonttools (pyftsubset) and the two Debian font packages.
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
content="$repo/content"
out="$content/fonts"
cjk="${NOTO_CJK:-/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc}"
arabic="${NOTO_ARABIC:-/usr/share/fonts/truetype/noto/NotoSansArabic-Regular.ttf}"
licence="${NOTO_LICENCE:-/usr/share/doc/fonts-noto-core/copyright}"
# Debian's python3-fonttools; a python from elsewhere on PATH may lack fontTools.
python="${PYTHON:-/usr/bin/python3}"

for f in "$cjk" "$arabic" "$licence"; do
  [[ -f "$f" ]] || { echo "missing: $f (install fonts-noto-cjk and fonts-noto-core)" >&2; exit 1; }
done
"$python" -c 'import fontTools.subset' 2>/dev/null || { echo "fontTools not found for $python (install python3-fonttools)" >&2; exit 1; }

mkdir -p "$out"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# Collects the code points of the given files (one hex code point a line, sorted, unique).
"$python" - "$content" "$work" "$repo/tools/fonts/extra-characters.txt" <<'PY'
import glob, json, os, sys
content, work, extra = sys.argv[1], sys.argv[2], sys.argv[3]

def points(paths):
    found = set()
    for path in paths:
        with open(path, encoding="utf-8") as f:
            text = f.read()
        if path.endswith(".json") and os.path.basename(os.path.dirname(path)) == "texts":
            text = "".join(json.loads(text).values())  # only the texts, not the keys
        found.update(ord(c) for c in text if ord(c) >= 0x20)
    return found

def save(name, found):
    with open(os.path.join(work, name), "w") as f:
        f.write(",".join("U+%04X" % p for p in sorted(found)))

texts = sorted(glob.glob(os.path.join(content, "texts", "*.json")))
scenes = sorted(glob.glob(os.path.join(content, "scenes", "**", "*.json"), recursive=True))
art = sorted(glob.glob(os.path.join(content, "art", "**", "*.svg"), recursive=True))
every = points(texts) | points(scenes) | points(art)
with open(extra, encoding="utf-8") as f:
    every.update(ord(c) for line in f if not line.startswith("#") for c in line.rstrip("\n") if 0x20 <= ord(c) and not 0x0600 <= ord(c) <= 0x06FF)
save("all.txt", every)
for lang, face in (("ko", "kr"), ("zh-Hans", "sc"), ("zh-Hant", "tc")):
    path = os.path.join(content, "texts", lang + ".json")
    save(face + ".txt", points([path]) if os.path.exists(path) else set())
print("%d text files, %d scene files, %d pictures: %d code points" % (len(texts), len(scenes), len(art), len(every)))
PY

# ASCII, Latin-1, Latin Extended-A, Cyrillic, general punctuation, arrows, kana, CJK punctuation,
# full-width forms; box drawing, block elements and geometric shapes for the symbols of the answers.
common="U+0020-007E,U+00A0-00FF,U+0100-017F,U+0400-04FF,U+2000-206F,U+2190-21FF,U+2500-257F,U+2580-259F,U+25A0-25FF,U+3000-303F,U+FF00-FFEF"
kana="U+3040-309F,U+30A0-30FF,U+31F0-31FF"
options=(--layout-features='*' --no-hinting --desubroutinize --name-IDs='*' --name-languages='*' --notdef-outline --drop-tables+=VORG)

subset() { # face-number output unicodes...
  local number="$1" target="$2"; shift 2
  pyftsubset_args=("$cjk" --font-number="$number" --output-file="$target" "${options[@]}")
  "$python" -m fontTools.subset "${pyftsubset_args[@]}" --unicodes="$(IFS=,; echo "$*")"
}

# The main face (Japanese glyph forms) covers every character of the game.
subset 0 "$out/NotoSansCJKjp-Subset.otf" "$common" "$kana" "$(cat "$work/all.txt")"
# Regional faces for the Korean and Chinese texts, so that shared ideographs take their local forms.
subset 1 "$out/NotoSansCJKkr-Subset.otf" "$common" "$(cat "$work/kr.txt")"
subset 2 "$out/NotoSansCJKsc-Subset.otf" "$common" "$(cat "$work/sc.txt")"
subset 3 "$out/NotoSansCJKtc-Subset.otf" "$common" "$(cat "$work/tc.txt")"
# Arabic: the whole basic block (the coin label needs shaping, so keep every joining form) and the
# digits and punctuation it is written with.
"$python" -m fontTools.subset "$arabic" --output-file="$out/NotoSansArabic-Subset.ttf" "${options[@]}" \
  --unicodes="U+0020-0040,U+0600-06FF,U+200C-200F,U+FE70-FEFF"

# The licence: the SIL Open Font License text from the Debian copyright file, headed by the
# copyright notices of the two source fonts (their name tables).
"$python" - "$licence" "$out/OFL.txt" "$cjk" "$arabic" <<'PY'
import sys
from fontTools.ttLib import TTCollection, TTFont
src, dst, cjk, arabic = sys.argv[1:5]
lines = open(src, encoding="utf-8").read().split("\n")
start = max(i for i, l in enumerate(lines) if l.strip() == "License: OFL-1.1")
body = []
for l in lines[start + 1:]:
    if l and not l.startswith(" "):
        break
    l = l[1:] if l.startswith(" ") else l
    body.append("" if l == "." else l)
while body and not body[-1]:
    body.pop()
def notice(font):
    return "%s: %s" % (font["name"].getDebugName(1), font["name"].getDebugName(0))
head = [
    notice(TTCollection(cjk).fonts[0]).replace("Noto Sans CJK JP", "Noto Sans CJK (JP, KR, SC, TC)"),
    notice(TTFont(arabic)),
    "",
    "The subsets in this folder are modified versions of these fonts, made by tools/fonts/subset-fonts.sh.",
    "This Font Software is licensed under the SIL Open Font License, Version 1.1.",
    "",
]
open(dst, "w", encoding="utf-8").write("\n".join(head + body) + "\n")
PY

ls -l "$out"
