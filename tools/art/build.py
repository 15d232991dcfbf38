#!/usr/bin/env python3
"""Writes the drawn pictures under content/art from the drawing code of tools/art.

    python3 tools/art/build.py                 # every room module, items too
    python3 tools/art/build.py 0 1             # only tools/art/room00.py and room01.py
    python3 tools/art/build.py 0 --taps /tmp/t # also copies with the tap areas outlined, for checking
    python3 tools/art/build.py --list          # which module draws which picture
    python3 tools/art/build.py --check         # exit 1 when a committed file differs from the build
    python3 tools/art/build.py --frames 0      # blank ceiling and bare floor of walls and room pictures

Each picture with elements tagged data-clue-colour also gets NAME@symbols.svg beside NAME.svg:
the same picture with the palette's colour symbol drawn on each clue (the game loads it when the
colour-symbols option is on). The full build also writes content/art/must-find.txt, the spots a
player must find or tap, for the arrow test, and content/art/tap-objects.txt: for every tap area
named in tools/art/tap-objects.txt, the box of each drawn object it stands for in every picture of
its view, for the test that taps each object all over and expects its own area to answer.

Each module tools/art/roomNN.py (and any other module listed in MODULES) has a function
pictures() returning {picture name: function returning a kit.Doc}. A picture drawn by two modules
is an error. Finished pictures carry no data-placeholder mark, so the scene generator's
placeholder script leaves them alone.
"""
import glob
import importlib
import json
import os
import re
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)
import kit  # noqa: E402

ROOT = os.path.normpath(os.path.join(HERE, "..", ".."))
SCENES = os.path.join(ROOT, "content", "scenes", "game")


def scene_file_nodes():
    """The top-level nodes of every scene file (comments and trailing commas allowed, as the loader reads them)."""
    for path in glob.glob(os.path.join(SCENES, "**", "*.json"), recursive=True):
        text = "\n".join(l for l in open(path, encoding="utf-8").read().splitlines()
                         if not l.lstrip().startswith("//"))
        text = re.sub(r",(\s*[\]}])", r"\1", text)
        try:
            data = json.loads(text)
        except ValueError:
            continue
        for n in data if isinstance(data, list) else [data]:
            if isinstance(n, dict):
                yield n


def modules(rooms):
    names = []
    for path in sorted(glob.glob(os.path.join(HERE, "room[0-9][0-9].py"))):
        n = int(os.path.basename(path)[4:6])
        if not rooms or n in rooms:
            names.append(os.path.basename(path)[:-3])
    extra = sorted(os.path.basename(p)[:-3] for p in glob.glob(os.path.join(HERE, "extra_*.py")))
    if not rooms:
        names += extra
    return names


def scene_nodes():
    """Every node with a picture in the generated scene data, with its tap areas."""
    found = {}

    def walk(n):
        if "picture" in n:
            found.setdefault(n["picture"], n)
        for c in n.get("children", []):
            walk(c)

    for n in scene_file_nodes():
        walk(n)
    return found


def tap_overlay(svg, node):
    """The SVG with the node's tap areas outlined (dashed red) and named."""
    W, H = node["w"], node["h"]
    extra = []
    for c in node.get("children", []):
        if c.get("kind") not in ("button", "image"):
            continue
        l, t, w, h = kit.tap_rect(c.get("x", 0), c.get("y", 0), c.get("w", W), c.get("h", H), W, H)
        col = "#E0161B" if c["kind"] == "button" else "#1060E0"
        extra.append('<rect x="%g" y="%g" width="%g" height="%g" fill="none" stroke="%s" '
                     'stroke-width="2" stroke-dasharray="6 4"/>' % (l, t, w, h, col))
        extra.append('<text x="%g" y="%g" font-family="%s" font-size="9" fill="%s">%s</text>'
                     % (l + 3, t + 11, kit.FONT, col, c["name"]))
    return svg.replace("\n</svg>", "\n" + "\n".join(extra) + "\n</svg>")


def main(argv):
    rooms, taps_dir, listing, check, frames = [], None, False, False, False
    i = 0
    while i < len(argv):
        a = argv[i]
        if a == "--taps":
            taps_dir = argv[i + 1]
            i += 1
        elif a == "--list":
            listing = True
        elif a == "--check":
            check = True
        elif a == "--frames":
            frames = True
        elif a == "--moves":
            return print_moves(rooms or list(range(7)))
        elif a.isdigit():
            rooms.append(int(a))
        else:
            print("build.py: unknown argument %r (rooms are numbers 0-6)" % a, file=sys.stderr)
            return 2
        i += 1
    owner = {}
    pics = {}
    for m in modules(rooms):
        mod = importlib.import_module(m)
        for name, fn in mod.pictures().items():
            if name in owner:
                print("build.py: %s is drawn by both %s and %s" % (name, owner[name], m),
                      file=sys.stderr)
                return 1
            owner[name] = m
            pics[name] = fn
    if listing:
        for name in sorted(pics):
            print("%-28s %s" % (name, owner[name]))
        return 0
    if frames:
        print("# picture                   blank ceiling  bare floor   (at most about 0.125 and 0.2)")
        for name in sorted(pics):
            c = kit.composition(pics[name]())
            if c:
                flag = "" if c["ceiling"] <= 0.135 and c["floor"] <= 0.21 else "   <- too empty"
                print("%-27s %13.3f %11.3f%s" % (name, c["ceiling"], c["floor"], flag))
        return 0
    nodes = scene_nodes() if taps_dir else {}
    wanted = {}          # path -> text the build writes
    finds = []
    docs = {}
    for name in sorted(pics):
        doc = docs[name] = pics[name]()
        path = os.path.join(kit.ART, kit.folder(name), name + ".svg")
        wanted[path] = doc.svg()
        if merged := kit.merged_marks(doc.marks, doc.w, doc.h):
            wanted[variant_path(path)] = doc.svg(symbols=True)
        for spot, box in doc.finds:
            finds.append((name, spot, box))
        if taps_dir:
            os.makedirs(taps_dir, exist_ok=True)
            base = name[3:] if name.startswith("sp_") else name
            node = nodes.get(name) or nodes.get(base)
            if node is None and name.startswith("sp_"):
                node = nodes.get(kit_alternate_base(name))
            out = tap_overlay(wanted[path], node) if node else wanted[path]
            with open(os.path.join(taps_dir, name + ".svg"), "w", encoding="utf-8") as f:
                f.write(out)
    if not rooms:
        wanted[MUST_FIND] = must_find_text(finds)
        try:
            wanted[TAP_OBJECTS] = tap_objects_text(docs)
        except ValueError as e:
            print("build.py: %s" % e, file=sys.stderr)
            return 1
    # a placeholder of the same name elsewhere under content/art would shadow the drawing, and a
    # symbols variant of a picture that no longer has clue colours would be loaded in its place
    stale = []
    for path in list(wanted):
        stem = os.path.basename(path)
        for other in glob.glob(os.path.join(kit.ART, "**", stem), recursive=True):
            if os.path.normpath(other) != os.path.normpath(path):
                stale.append(other)
    drawn = {os.path.basename(p)[:-4] for p in wanted if p.endswith(".svg")}
    for other in glob.glob(os.path.join(kit.ART, "**", "*@symbols.svg"), recursive=True):
        base = os.path.basename(other)[:-len("@symbols.svg")]
        if base in pics and os.path.basename(other)[:-4] not in drawn:
            stale.append(other)
    differ = []
    for path, text in sorted(wanted.items()):
        old = open(path, encoding="utf-8").read() if os.path.exists(path) else None
        if old != text:
            differ.append(path)
    if check:
        for path in differ:
            print("build.py --check: %s differs from what the art build writes"
                  % os.path.relpath(path, ROOT), file=sys.stderr)
        for path in stale:
            print("build.py --check: %s should not be there" % os.path.relpath(path, ROOT),
                  file=sys.stderr)
        if differ or stale:
            print("build.py --check: run python3 tools/art/build.py and commit the pictures",
                  file=sys.stderr)
            return 1
        print("%d pictures and %d symbol variants match the art build"
              % (len(pics), sum(1 for p in wanted if p.endswith("@symbols.svg"))))
        return 0
    for path in stale:
        os.remove(path)
    for path in differ:
        os.makedirs(os.path.dirname(path), exist_ok=True)
        with open(path, "w", encoding="utf-8", newline="\n") as f:
            f.write(wanted[path])
    print("%d pictures drawn (%d with a symbols variant), %d files changed, %d removed"
          % (len(pics), sum(1 for p in wanted if p.endswith("@symbols.svg")), len(differ),
             len(stale)))
    return 0


MUST_FIND = os.path.join(kit.ART, "must-find.txt")


def variant_path(path):
    """content/art/.../NAME.svg -> content/art/.../NAME@symbols.svg"""
    return path[:-4] + "@symbols.svg"


def must_find_text(finds):
    """The spots a player must find or tap, picture by picture, in picture coordinates."""
    lines = ["# Written by python3 tools/art/build.py: the spots a player must find or tap in each",
             "# picture (the objects a room module marks find=True, and their spots), as drawn. The",
             "# arrow test (tests/Game.Tests/Content/ArrowClearanceTests.cs) keeps them clear of the",
             "# turn and back arrows and the album camera. Units of the picture's view box, y down.",
             "#",
             "# picture                   spot                        left    top  width height"]
    for name, spot, (x, y, w, h) in sorted(finds, key=lambda f: (f[0], f[1])):
        x0, y0 = max(0.0, x), max(0.0, y)
        x1, y1 = min(float(kit.VIEW_W), x + w), min(float(kit.VIEW_H), y + h)
        if x1 - x0 < 1 or y1 - y0 < 1:
            continue
        lines.append("%-27s %-26s %6.1f %6.1f %6.1f %6.1f" % (name, spot, x0, y0, x1 - x0, y1 - y0))
    return "\n".join(lines) + "\n"


TAP_OBJECTS = os.path.join(kit.ART, "tap-objects.txt")
TAP_OBJECTS_SOURCE = os.path.join(HERE, "tap-objects.txt")


def view_pictures(view, docs):
    """The pictures a view panel can show: its own and its changed pictures (content/tables/pictures.txt)."""
    return [n for n in kit.view_pictures(view) if n in docs]


def tap_objects_text(docs):
    """For every tap area of tools/art/tap-objects.txt, the box of each object it stands for as
    drawn in each picture of its view: an object's name gives the box of its opaque shapes (shadows
    and glows left out), "object.spot" a spot's box, "*left" and "*right" every object a player
    must find on that half of a room picture."""
    lines = ["# Written by python3 tools/art/build.py from tools/art/tap-objects.txt: for each tap area,",
             "# the box of every drawn object it stands for, in every picture its view can show (its own",
             "# and its changed pictures). TapAreaCoverageTests taps each box all over, through the real",
             "# hit-testing, and expects that area to answer. Units of the picture's view box, y down.",
             "#",
             "# picture                   view                     button                          object                     left    top  width height"]
    for line in open(TAP_OBJECTS_SOURCE, encoding="utf-8"):
        parts = line.split("#", 1)[0].split()
        if not parts:
            continue
        if len(parts) < 3:
            raise ValueError("tools/art/tap-objects.txt: %r names no object" % line.strip())
        view, button, names = parts[0], parts[1], parts[2:]
        if names == ["-"]:
            continue
        pictures = view_pictures(view, docs)
        if not pictures:
            raise ValueError("tools/art/tap-objects.txt: no picture is drawn for view %s" % view)
        seen = set()
        for pic in pictures:
            doc = docs[pic]
            drawn = dict(doc.drawn)
            spots = dict(doc.finds)
            boxes = []
            for name in names:
                if name in ("*left", "*right"):
                    half = 0 if name == "*left" else 1
                    for o, b in doc.finds:
                        if "." not in o and int(b[0] + b[2] / 2 >= kit.VIEW_W / 2) == half:
                            boxes.append((o, drawn.get(o, b)))
                elif "." in name and name in spots:
                    boxes.append((name, spots[name]))
                elif name in drawn:
                    boxes.append((name, drawn[name]))
            for o, (x, y, w, h) in boxes:
                x0, y0 = max(0.0, x), max(0.0, y)
                x1, y1 = min(float(kit.VIEW_W), x + w), min(float(kit.VIEW_H), y + h)
                if x1 - x0 < 1 or y1 - y0 < 1:
                    continue
                seen.add(o)
                lines.append("%-27s %-24s %-31s %-22s %6.1f %6.1f %6.1f %6.1f"
                             % (pic, view, button, o, x0, y0, x1 - x0, y1 - y0))
        for name in names:
            if not name.startswith("*") and name not in seen:
                raise ValueError("tools/art/tap-objects.txt: %s / %s: no picture of the view draws %s"
                                 % (view, button, name))
    return "\n".join(lines) + "\n"


def print_moves(rooms):
    """The tap areas each room module wants (its tap_moves()) that differ from the scene data:
    view, button, x y w h in table units (centre origin, y up)."""
    nodes = {}

    def walk(n, parent):
        nodes.setdefault((parent, n["name"]), n)
        for c in n.get("children", []):
            walk(c, n["name"])

    for n in scene_file_nodes():
        walk(n, None)
    print("# view                    node                         x    y    w    h   (was)")
    for m in modules(rooms):
        mod = importlib.import_module(m)
        for view, button, x, y, w, h in getattr(mod, "tap_moves", lambda: [])():
            n = nodes.get((view, button))
            was = (n.get("x", 0), n.get("y", 0), n.get("w"), n.get("h")) if n else None
            if was == (x, y, w, h):
                continue
            print("%-25s %-28s %4d %4d %4d %4d   (%s)" % (view, button, x, y, w, h,
                                                        " ".join(map(str, was)) if was else "new"))
    return 0


def kit_alternate_base(name):
    """The picture an alternate replaces: sp_R00_R00Wall01_01 -> R00_R00Wall01_00, sp_Room00_01 -> Room00."""
    core = name[3:]
    if core.startswith("Room"):
        return core[:6]
    return core[:-2] + "00"


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
