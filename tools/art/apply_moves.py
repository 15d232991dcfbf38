#!/usr/bin/env python3
"""Applies a tap-moves file (tools/art/tap-moves-*.txt) to the tap table content/tables/taps.txt:
each row "view node x y w h" replaces the rectangle of that node in that panel, keeping the
table's columns and the row's last column (what the area does). Rows for Image_Get_* are
skipped: a pickup's picture takes the rectangle of its Btn_Get_* row.

    python3 tools/art/apply_moves.py tools/art/tap-moves-room00-01.txt
    dotnet run --project tools/SceneGen      # then regenerate the scene data
"""
import os
import sys

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
TABLE = os.path.join(ROOT, "content", "tables", "taps.txt")


def main(paths):
    moves = {}
    for path in paths:
        for line in open(path, encoding="utf-8"):
            parts = line.split()
            if not parts or parts[0].startswith("#") or parts[1].startswith("Image_Get_"):
                continue
            moves[(parts[0], parts[1])] = [int(v) for v in parts[2:6]]
    lines = open(TABLE, encoding="utf-8").read().split("\n")
    done = set()
    for i, line in enumerate(lines):
        parts = line.split()
        if len(parts) < 6 or line.startswith("#"):
            continue
        key = (parts[0], parts[1])
        if key not in moves:
            continue
        x, y, w, h = moves[key]
        rest = (" " + " ".join(parts[6:])) if len(parts) > 6 else ""
        lines[i] = "%-24s %-29s%4d %4d %3d %3d%s" % (parts[0], parts[1], x, y, w, h,
                                                   (" " + rest) if rest else "")
        done.add(key)
    missing = set(moves) - done
    if missing:
        for m in sorted(missing):
            print("apply_moves.py: %s / %s is not in %s" % (m[0], m[1], TABLE), file=sys.stderr)
        return 1
    with open(TABLE, "w", encoding="utf-8", newline="\n") as f:
        f.write("\n".join(lines))
    print("%d tap areas moved in %s" % (len(done), os.path.relpath(TABLE, ROOT)))
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
