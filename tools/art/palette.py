#!/usr/bin/env python3
"""The clue palette's figures: for every pair of colours a puzzle asks the player to tell apart,
the lightness difference and the colour difference under normal sight, under simulated
deuteranopia, protanopia and tritanopia, and in greyscale (tools/art/colour.py says how).

    python3 tools/art/palette.py            # print the tables
    python3 tools/art/palette.py --write    # write them into docs/puzzles.md (Palette)
    python3 tools/art/palette.py --check    # exit 1 when a rule fails or docs/puzzles.md is stale

Rules (the art direction's colour safety):
- a pair the puzzles tell apart by colour alone differs by at least 20 L* and keeps a CIEDE2000
  difference of at least 12 under each simulation and in greyscale;
- the magnet board's nine colours cannot all be 20 L* apart (L* runs from 0 to 100: nine
  levels leave about 11 between neighbours), so its pairs keep at least 5 CIEDE2000 in every
  vision (about 6 L* in greyscale at the closest), and every magnet and tablet icon carries its
  colour symbol in the NAME@symbols.svg pictures.
"""
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)
import colour  # noqa: E402
import kit  # noqa: E402

ROOT = os.path.normpath(os.path.join(HERE, "..", ".."))
DOC = os.path.join(ROOT, "docs", "puzzles.md")
BEGIN = "<!-- palette figures: written by python3 tools/art/palette.py --write -->"
END = "<!-- end of palette figures -->"

# the puzzles and the colours each asks the player to tell apart by colour
PUZZLES = [
    ("umbrellas", "Door to room 4: the umbrellas in the stand", ["red", "blue", "yellow"]),
    ("lockers", "Lockers: keyhole rings, key tags, the red logo", ["red", "blue", "yellow"]),
    ("dials", "Middle locker: whiteboard circles and sticky notes", ["red", "blue", "green"]),
    ("clocks", "Telephone: the clock hands (black is also a plain tip)", ["red", "blue", "black"]),
    ("binders", "Right locker: printed squares and binders", ["red", "green", "blue", "yellow"]),
    ("laptop", "Laptop: saucers and wheel strips (also 3 and 4)", ["green", "orange"]),
    ("pot", "Pot stand: the teal base, not the black coffee plate", ["teal", "black"]),
]
BOARD = ("board", "Magnet board and tablet",
         ["green", "orange", "purple", "black", "white", "peach", "red", "yellow", "blue"])
RULE_L, RULE_E = 20.0, 12.0
BOARD_E = 5.0
SIMS = ("deuteranopia", "protanopia", "tritanopia", "greyscale")


def pairs(names):
    return [(a, b) for i, a in enumerate(names) for b in names[i + 1:]]


def figures(a, b):
    r = colour.compare(kit.CLUE[a], kit.CLUE[b])
    return r


def table():
    out = []
    out.append("Simulation: Machado, Oliveira and Fernandes (2009), severity 1.0, on linear RGB; "
               "greyscale: the Rec. 601 luma of `render.cs --grey`. Difference: CIEDE2000 "
               "(ΔE00) between the simulated colours; ΔL* is the CIE L* difference. "
               "`python3 tools/art/palette.py` computes every figure.")
    out.append("")
    out.append("| Name | Hex | L* | Grey | Symbol |")
    out.append("|---|---|---|---|---|")
    for n, h in kit.CLUE.items():
        out.append("| %s | %s | %.1f | %d | %s |" % (n, h, colour.lab(h)[0], colour.grey_level(h),
                                                     kit.SYMBOL[n]))
    out.append("")
    out.append("Pairs the puzzles tell apart by colour (rule: ΔL* at least %d, ΔE00 at least %d "
               "under each simulation and in greyscale):" % (RULE_L, RULE_E))
    out.append("")
    out.append("| Pair | Puzzles | ΔL* | ΔE00 | deuteranopia | protanopia | tritanopia | greyscale "
               "| smallest |")
    out.append("|---|---|---|---|---|---|---|---|---|")
    seen = {}
    for key, _, names in PUZZLES:
        for a, b in pairs(names):
            seen.setdefault(tuple(sorted((a, b))), []).append(key)
    for (a, b), keys in seen.items():
        r = figures(a, b)
        small = min(r[s][1] for s in SIMS)
        out.append("| %s / %s | %s | %.1f | %.1f | %s | %.1f |" % (
            a, b, ", ".join(keys), r["normal"][0], r["normal"][1],
            " | ".join("%.1f" % r[s][1] for s in SIMS), small))
    out.append("")
    out.append("The magnet board's 36 pairs (nine colours: rule ΔE00 at least %d in every vision; "
               "each magnet and icon also carries its symbol), smallest first:" % BOARD_E)
    out.append("")
    out.append("| Pair | ΔL* | ΔE00 | deuteranopia | protanopia | tritanopia | greyscale | smallest |")
    out.append("|---|---|---|---|---|---|---|---|")
    rows = []
    for a, b in pairs(BOARD[2]):
        r = figures(a, b)
        rows.append((min(v[1] for v in r.values()), a, b, r))
    for small, a, b, r in sorted(rows):
        out.append("| %s / %s | %.1f | %.1f | %s | %.1f |" % (
            a, b, r["normal"][0], r["normal"][1], " | ".join("%.1f" % r[s][1] for s in SIMS), small))
    out.append("")
    legend = "; ".join("%s %s" % (n, kit.SYMBOL[n]) for n in kit.CLUE)
    out.append("Colour symbols (`kit.SYMBOL`, drawn by `kit.symbol_badge` on a white disc): " + legend + ".")
    return "\n".join(out)


def faults():
    bad = []
    for key, _, names in PUZZLES:
        for a, b in pairs(names):
            r = figures(a, b)
            if r["normal"][0] < RULE_L:
                bad.append("%s: %s / %s differ by %.1f L* (at least %d)" % (key, a, b, r["normal"][0], RULE_L))
            for s in SIMS:
                if r[s][1] < RULE_E:
                    bad.append("%s: %s / %s: CIEDE2000 %.1f under %s (at least %d)" % (
                        key, a, b, r[s][1], s, RULE_E))
    for a, b in pairs(BOARD[2]):
        r = figures(a, b)
        for s, (dl, de) in r.items():
            if de < BOARD_E:
                bad.append("board: %s / %s: CIEDE2000 %.1f under %s (at least %d)" % (a, b, de, s, BOARD_E))
    if set(kit.SYMBOL) != set(kit.CLUE) or len(set(kit.SYMBOL.values())) != len(kit.SYMBOL):
        bad.append("every palette name needs its own symbol (kit.SYMBOL)")
    return bad


def doc_text(text):
    block = BEGIN + "\n\n" + table() + "\n\n" + END
    if BEGIN in text and END in text:
        a, b = text.index(BEGIN), text.index(END) + len(END)
        return text[:a] + block + text[b:]
    return text.rstrip("\n") + "\n\n" + block + "\n"


def main(argv):
    bad = faults()
    if "--write" in argv:
        text = open(DOC, encoding="utf-8").read()
        with open(DOC, "w", encoding="utf-8", newline="\n") as f:
            f.write(doc_text(text))
        print("palette figures written into docs/puzzles.md")
    elif "--check" in argv:
        text = open(DOC, encoding="utf-8").read()
        if doc_text(text) != text:
            bad.append("docs/puzzles.md: the palette figures are stale (python3 tools/art/palette.py --write)")
    else:
        print(table())
    for b in bad:
        print("palette.py: " + b, file=sys.stderr)
    return 1 if bad else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
