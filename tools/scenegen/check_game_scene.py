#!/usr/bin/env python3
"""Checks the committed scene data of SC00_GameScene against the game's tables.

Exits non-zero and lists every fault found:
- every file parses, only known kinds and fields with values of the right type are used;
- node names are unique; the 7 rooms, the 126 views and the 100 start-up bound tap areas exist
  exactly once, where the tables put them; bound tap areas carry no onTap;
- rooms, views and movie shots start as the code expects (groups, activity, x 0);
- views are drawn above every view they are opened on top of;
- tap areas lie inside their panel, do not overlap each other, and stay clear of the back button
  and of the native-ad panels of their view;
- every picture (and every alternate picture) has an SVG under content/art;
- every onTap is listed in operations.txt with the argument type it is called with.

    python3 tools/scenegen/check_game_scene.py
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import game_tables as T  # noqa: E402
import scene_io  # noqa: E402

KINDS = {"panel", "image", "text", "button", "slider", "group"}
NUM = (int, float)
FIELDS = {
    "name": str, "kind": str, "x": NUM, "y": NUM, "w": NUM, "h": NUM, "scale": (int, float, list),
    "rot": NUM, "picture": str, "color": str, "opacity": NUM, "active": bool, "group": dict,
    "block": bool, "clip": bool, "text": str, "fontSize": NUM, "textColor": str, "align": str,
    "onTap": str, "arg": (int, str), "value": NUM, "min": NUM, "max": NUM, "children": list,
}
GROUP_FIELDS = {"alpha": NUM, "taps": bool, "blocks": bool}

faults = []


def fault(msg):
    faults.append(msg)


def where(n):
    return "%s: %s" % (n.get("_file", "?"), n.get("name", "?"))


def check_fields(n):
    for k, v in n.items():
        if k == "_file":
            continue
        if k not in FIELDS:
            fault("%s: unknown field %r" % (where(n), k))
        elif not isinstance(v, FIELDS[k]) or (FIELDS[k] is NUM and isinstance(v, bool)):
            fault("%s: field %r has a value of the wrong type: %r" % (where(n), k, v))
    if n.get("kind", "panel") not in KINDS:
        fault("%s: unknown kind %r" % (where(n), n.get("kind")))
    if "name" not in n:
        fault("%s: node without name" % where(n))
    for col in ("color", "textColor"):
        c = n.get(col)
        if c is not None and not (c.startswith("#") and len(c) in (7, 9)):
            fault("%s: bad colour %r" % (where(n), c))
    g = n.get("group")
    if isinstance(g, dict):
        for k, v in g.items():
            if k not in GROUP_FIELDS or not isinstance(v, GROUP_FIELDS[k]) or \
                    (GROUP_FIELDS[k] is NUM and isinstance(v, bool)):
                fault("%s: bad group field %r: %r" % (where(n), k, v))
    if "align" in n and n["align"] not in ("left", "center", "right"):
        fault("%s: bad align %r" % (where(n), n["align"]))
    if "arg" in n and "onTap" not in n:
        fault("%s: arg without onTap" % where(n))


def rect(n):
    return (n.get("x", 0), n.get("y", 0), n["w"], n["h"])


def overlap(a, b):
    ax, ay, aw, ah = a
    bx, by, bw, bh = b
    return abs(ax - bx) * 2 < aw + bw and abs(ay - by) * 2 < ah + bh


def inside(inner, W, H):
    x, y, w, h = inner
    return x - w / 2 >= -W / 2 and x + w / 2 <= W / 2 and y - h / 2 >= -H / 2 and y + h / 2 <= H / 2


def main():
    try:
        scene, files = scene_io.load_scene()
    except Exception as e:  # a file that does not parse stops every other check
        print("scene data does not load: %s" % e)
        return 1
    root = scene["root"]
    for k in ("scene", "design", "root"):
        if k not in scene:
            fault("SC00_GameScene.json: missing %r" % k)
    if scene.get("scene") != "SC00_GameScene" or scene.get("design") != [1080, 1920]:
        fault("SC00_GameScene.json: wrong scene name or design size")

    names, parent_of = {}, {}
    for n, p in scene_io.walk(root):
        check_fields(n)
        nm = n.get("name")
        if nm in names:
            fault("duplicate name %s (%s and %s)" % (nm, names[nm].get("_file"), n.get("_file")))
        names[nm] = n
        parent_of[nm] = p["name"] if p else None

    # Canvas and stage layout.
    canvas_kids = [c["name"] for c in root.get("children", [])]
    expected_top = ["Stage", "HeaderPanel", "FooterPanel", "ItemBackPanel", "ItemPanel",
                    "MenuCanvas", "CameraMenuCanvas", "NativePanel00", "NativePanel01",
                    "NativePanel02", "NativePanel03", "fadeCanvas"]
    if canvas_kids != expected_top:
        fault("Canvas children are %s, expected %s" % (canvas_kids, expected_top))
    stage = names.get("Stage", {})
    for k, v in dict(x=0, y=80, w=450, h=600, scale=2.4, clip=True).items():
        if stage.get(k) != v:
            fault("Stage: %s is %r, expected %r" % (k, stage.get(k), v))
    stage_kids = [c["name"] for c in stage.get("children", [])]

    rooms = ["Room%02d" % r for r in range(7)]
    backs = ["RoomBack%02d" % r for r in range(7)]
    movies = ["Movie_Panel"] + [m for _, m in T.MOVIES]
    n_views = len(T.VIEWS)
    if stage_kids[:7] != backs or stage_kids[7:14] != rooms:
        fault("Stage must start with the backdrops, then the rooms")
    views_in_stage = stage_kids[14:14 + n_views]
    if sorted(views_in_stage) != sorted(T.VIEWS):
        fault("Stage views after the backdrops differ from the 126 views")
    if stage_kids[14 + n_views:] != movies + ["NavButtons"]:
        fault("Stage must end with Movie_Panel, the movie shots and NavButtons")

    # Rooms, views, movies: start state.
    for r, nm in enumerate(rooms):
        n = names.get(nm)
        if not n:
            fault("missing room %s" % nm)
            continue
        shown = r in (0, 1, 5)
        want = {"alpha": 1 if shown else 0, "taps": shown, "blocks": shown}
        if n.get("group") != want or n.get("active", True) is not True or n.get("picture") != nm:
            fault("%s: start state or picture wrong" % nm)
    for v in T.VIEWS:
        n = names.get(v)
        if not n:
            fault("missing view %s" % v)
            continue
        if n.get("group") != {"alpha": 0, "taps": False, "blocks": False} or \
                n.get("active", True) is not True or n.get("x", 0) != 0 or n.get("picture") != v \
                or (n.get("w"), n.get("h")) != (450, 600):
            fault("%s: view start state, size or picture wrong" % v)
        if parent_of.get(v) != "Stage":
            fault("%s: view is not a child of Stage" % v)
    for m in movies[1:]:
        n = names.get(m)
        if not n or n.get("group") != {"alpha": 0, "taps": False, "blocks": False} or \
                n.get("x", 0) != 0 or n.get("active", True) is not True:
            fault("%s: missing or wrong start state" % m)
    mp = names.get("Movie_Panel", {})
    if mp.get("active") is not False or mp.get("color") != "#000000cc" or mp.get("block") is False:
        fault("Movie_Panel: wrong start state")
    if "Anime_Trolley00" not in names:
        fault("missing Anime_Trolley00")
    for nm, b in T.NAV.items():
        n = names.get(nm)
        img = names.get(b["img"])
        if not n or parent_of.get(nm) != "NavButtons" or not img or parent_of.get(b["img"]) != nm:
            fault("%s / %s missing or misplaced" % (nm, b["img"]))
        elif img.get("scale") != T.NAV_IMAGE_SCALE or img.get("block") is not False:
            fault("%s: resting scale must be 0.35 and the image must let taps through" % b["img"])

    # Start-up bound tap areas: exactly once, no onTap, where the tables put them.
    tap_parent = {t["name"]: t["parent"] for t in T.TAPS}
    for v in T.BOUND:
        nm = "Btn_" + v
        n = names.get(nm)
        if not n:
            fault("missing bound tap area %s" % nm)
            continue
        if n.get("kind") != "button" or "onTap" in n:
            fault("%s: bound tap area must be a button without onTap" % nm)
        if parent_of.get(nm) != tap_parent.get(nm):
            fault("%s: lies in %s, the tables say %s" % (nm, parent_of.get(nm), tap_parent.get(nm)))
    for v in T.UNBOUND:
        n = names.get("Btn_" + v)
        if n is not None and "onTap" not in n:
            fault("Btn_%s: view is not bound at start-up, so its area needs an onTap" % v)
    n_bound = sum(1 for n in names if n.startswith("Btn_") and n[4:] in T.VIEWS
                  and "onTap" not in names[n])
    if n_bound != 100 or len(T.BOUND) != 100:
        fault("%d tap areas without onTap named after views, expected 100" % n_bound)

    # Every scene-wired handler is reachable from some tap area.
    ops_called = {n["onTap"] for n in names.values() if "onTap" in n}
    for h, (code, views) in T.SHOWS.items():
        bound = h[len("Script_Btn_"):] in T.BOUND
        follow_up = h[len("Script_Btn_"):] in T.UNBOUND and h not in ops_called and code in (11, 12, 15, 57)
        if not bound and not follow_up and h not in ops_called:
            fault("%s: no tap area reaches this handler" % h)
    for item in T.COMBINE_ITEMS:
        if "Script_Btn_" + item not in ops_called:
            fault("Script_Btn_%s: no tap area in the detail panel" % item)

    # Drawing order: a view opened on top of another is drawn above it.
    order = {nm: i for i, nm in enumerate(stage_kids)}
    for t in T.TAPS:
        if t["what"] not in ("bind", "scene"):
            continue
        h = "Script_" + t["name"]
        if h not in T.SHOWS:
            fault("%s: handler missing from the show table" % h)
            continue
        code, views = T.SHOWS[h]
        p = t["parent"]
        for v in views:
            if code in T.STACKING_CODES and p in order and order.get(v, -1) <= order[p]:
                if h != "Script_Btn_R00_Door00_00":  # leads back to the wall below on purpose
                    fault("%s is drawn below %s, which it is opened on top of" % (v, p))
    depth = T.view_depths()
    for v in T.VIEWS:
        for w in T.VIEWS:
            if depth[v] < depth[w] and order.get(v, 0) > order.get(w, 0):
                fault("%s (depth %d) is drawn above %s (depth %d)" % (v, depth[v], w, depth[w]))
                break

    # Tap areas: inside the panel, no overlaps, clear of the back button and native-ad panels.
    nav = T.NAV["zoomDBtn"]
    back_rect = (nav["x"], nav["y"], nav["w"], nav["h"])
    nx, ny, nw, nh = T.NATIVE_PANEL_RECT
    s = T.STAGE
    native_local = (nx / s["scale"], (ny - s["y"]) / s["scale"], nw / s["scale"], nh / s["scale"])
    turn_rects = [(b["x"], b["y"], b["w"], b["h"]) for k, b in T.NAV.items() if k != "zoomDBtn"]
    for pn in rooms + list(T.VIEWS):
        p = names.get(pn)
        if not p:
            continue
        kids = [c for c in p.get("children", []) if c.get("kind") == "button"]
        for i, c in enumerate(kids):
            r = rect(c)
            if not inside(r, p["w"], p["h"]):
                fault("%s lies outside %s" % (c["name"], pn))
            if pn in rooms and any(overlap(r, tr) for tr in turn_rects):
                fault("%s lies under a turn button" % c["name"])
            if pn in T.VIEWS and overlap(r, back_rect):
                fault("%s lies under the back button" % c["name"])
            if pn in T.NATIVE_PANEL_VIEWS and overlap(r, native_local):
                fault("%s lies under the native-ad panel of %s" % (c["name"], pn))
            for d in kids[i + 1:]:
                if overlap(r, rect(d)):
                    fault("%s and %s overlap in %s" % (c["name"], d["name"], pn))
    # The back button closes the detail panel, so neither the panel nor its backdrop may cover it.
    back_screen = (s["x"] + nav["x"] * s["scale"], s["y"] + nav["y"] * s["scale"],
                   nav["w"] * s["scale"], nav["h"] * s["scale"])
    for nm in ("ItemBackPanel", "ItemPanel", "NativePanel00", "NativePanel01", "NativePanel02",
               "NativePanel03"):
        n = names.get(nm)
        if not n or parent_of.get(nm) != "Canvas":
            fault("%s missing or not a child of Canvas" % nm)
        elif overlap(rect(n), back_screen):
            fault("%s covers the back button" % nm)
    foot = names.get("FooterPanel")
    if foot and overlap(rect(names["ItemBackPanel"]), rect(foot)):
        fault("ItemBackPanel covers the item bar, which must stay tappable for combining")
    for i in range(5):
        b = names.get("checkBtnItem_%d" % i)
        if not b or parent_of.get(b["name"]) != "FooterPanel" or b.get("arg") != i:
            fault("slot button %d missing or wrong" % i)
    # Pickups: image under its button, the button calling the pickup handler.
    for t in T.TAPS:
        if t["what"] == "get":
            item = t["name"][len("Btn_Get_"):]
            img = names.get("Image_Get_" + item)
            if not img or parent_of.get("Image_Get_" + item) != t["parent"] or \
                    img.get("picture") != "Get_" + item:
                fault("Image_Get_%s missing or not beside its button" % item)
    for it in T.ITEMS:
        if parent_of.get(it) != "ItemPanel" or names[it].get("picture") != it:
            fault("%s: item picture missing from the detail panel" % it)

    # Pictures.
    art = scene_io.art_index()
    pictures = {n["picture"] for n in names.values() if "picture" in n} | set(T.ALTERNATES)
    for pic in sorted(pictures):
        if pic not in art:
            fault("picture %s has no SVG under content/art" % pic)
        elif len(art[pic]) > 1:
            fault("picture %s has several SVGs: %s" % (pic, art[pic]))

    # Operations.
    listed = {}
    with open(os.path.join(scene_io.SCENES, "operations.txt"), encoding="utf-8") as f:
        for line in f:
            if line.strip():
                op, typ = line.split()
                listed[op] = typ
    for n in names.values():
        if "onTap" in n:
            typ = "none" if "arg" not in n else ("int" if isinstance(n["arg"], int) else "string")
            if listed.get(n["onTap"]) != typ:
                fault("%s: %s(%s) is not in operations.txt" % (where(n), n["onTap"], typ))
    unused = set(listed) - ops_called
    if unused:
        fault("operations.txt lists operations no button calls: %s" % sorted(unused))

    for f in faults:
        print(f)
    print("%d files, %d nodes, %d views, %d bound tap areas, %d pictures: %s"
          % (len(files), len(names), n_views, n_bound, len(pictures),
             "OK" if not faults else "%d faults" % len(faults)))
    return 1 if faults else 0


if __name__ == "__main__":
    sys.exit(main())
