#!/usr/bin/env bash
# Builds the shipped fonts in content/fonts/ from Debian's Noto packages:
#   fonts-noto-cjk  -> NotoSansCJK-Regular.ttc (faces JP, KR, SC, TC)
#   fonts-noto-core -> NotoSansArabic-Regular.ttf
# Each font keeps only the characters the game can show: fixed ranges (ASCII, Latin-1, Latin
# Extended-A, Cyrillic, general punctuation, arrows, kana, CJK punctuation, full-width forms, the
# symbols the hint answers use) plus every code point found in content/texts/*.json,
# content/scenes/**/*.json, content/art/**/*.svg, the game's code (src/**/*.cs: the coin labels and
# any other text written there) and tools/fonts/extra-characters.txt. The four CJK faces hold the
# same characters, so whichever face a language draws with has every character the game can show
# (a Chinese text, a Japanese picture label, a coin label written in the code).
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
"$python" - "$content" "$work" "$repo/tools/fonts/extra-characters.txt" "$repo/src" <<'PY'
import glob, json, os, sys
content, work, extra, src = sys.argv[1], sys.argv[2], sys.argv[3], sys.argv[4]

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
code = sorted(glob.glob(os.path.join(src, "**", "*.cs"), recursive=True))
every = points(texts) | points(scenes) | points(art) | {p for p in points(code) if p >= 0x80}
with open(extra, encoding="utf-8") as f:
    every.update(ord(c) for line in f if not line.startswith("#") for c in line.rstrip("\n") if 0x20 <= ord(c))
# Arabic goes into the Arabic subset, which keeps its whole block.
every = {p for p in every if not (0x0600 <= p <= 0x06FF or 0x0750 <= p <= 0x077F or 0x08A0 <= p <= 0x08FF or 0xFB50 <= p <= 0xFDFF or 0xFE70 <= p <= 0xFEFF)}
save("all.txt", every)
print("%d text files, %d scene files, %d pictures, %d code files: %d code points" % (len(texts), len(scenes), len(art), len(code), len(every)))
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

# One face per writing tradition, all with every character of the game: the Japanese face draws every
# language but Korean and Chinese, whose texts take their regional glyph forms from their own face.
subset 0 "$out/NotoSansCJKjp-Subset.otf" "$common" "$kana" "$(cat "$work/all.txt")"
subset 1 "$out/NotoSansCJKkr-Subset.otf" "$common" "$kana" "$(cat "$work/all.txt")"
subset 2 "$out/NotoSansCJKsc-Subset.otf" "$common" "$kana" "$(cat "$work/all.txt")"
subset 3 "$out/NotoSansCJKtc-Subset.otf" "$common" "$kana" "$(cat "$work/all.txt")"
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
