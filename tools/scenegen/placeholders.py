#!/usr/bin/env python3
"""Writes a placeholder SVG for every picture of the game scene that has no finished drawing yet.

A picture counts as finished when an SVG of its name exists anywhere under content/art without
data-placeholder="true" on its root element; those are never touched. Placeholders are rewritten,
so they follow the scene data: each shows its picture name and outlines every tap area of its
node, labelled with the tap area's name.

    python3 tools/scenegen/placeholders.py
"""
import hashlib
import os
import sys
from xml.sax.saxutils import escape

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import game_tables as T  # noqa: E402
import scene_io  # noqa: E402

FONT = "Noto Sans CJK JP, sans-serif"
CHANGED_TINT = "#f2b65a"


def folder(picture):
    p = picture[3:] if picture.startswith("sp_") else picture
    if p.startswith("Room"):
        return "rooms"
    if p.startswith("R0"):
        return "views"
    if p.startswith(("Movie_", "Anime_")):
        return "movies"
    if p.startswith("Item_"):
        return "items"
    if p.startswith("Get_"):
        return "pickups"
    if p.startswith("Set_"):
        return "placed"
    return "ui"


def mix(a, b, t):
    ca = [int(a[i:i + 2], 16) for i in (1, 3, 5)]
    cb = [int(b[i:i + 2], 16) for i in (1, 3, 5)]
    return "#" + "".join("%02x" % round(x + (y - x) * t) for x, y in zip(ca, cb))


def hashed_color(name):
    h = int(hashlib.md5(name.encode()).hexdigest()[:6], 16)
    hue = h % 360
    # A soft pastel from the hue (HSL with s 0.45, l 0.72).
    import colorsys
    r, g, b = colorsys.hls_to_rgb(hue / 360, 0.72, 0.45)
    return "#%02x%02x%02x" % (round(r * 255), round(g * 255), round(b * 255))


def fit(text, width, largest):
    return max(6.0, min(largest, width / (0.6 * max(1, len(text)))))


def svg_open(w, h):
    return ('<svg xmlns="http://www.w3.org/2000/svg" data-placeholder="true" '
            'viewBox="0 0 %g %g" width="%g" height="%g">\n' % (w, h, w, h))


def text(x, y, s, size, color="#333333", anchor="middle", weight="bold"):
    return ('  <text x="%.1f" y="%.1f" font-family="%s" font-size="%.1f" font-weight="%s" '
            'fill="%s" text-anchor="%s">%s</text>\n'
            % (x, y, FONT, size, weight, color, anchor, escape(s)))


def tap_outlines(node):
    """Outlines of the node's tap areas, converted from centre-origin y-up to SVG coordinates."""
    W, H = node["w"], node["h"]
    out = []
    for c in node.get("children", []):
        if c.get("kind") != "button":
            continue
        w, h = c.get("w", W), c.get("h", H)
        left = W / 2 + c.get("x", 0) - w / 2
        top = H / 2 - c.get("y", 0) - h / 2
        out.append('  <rect x="%.1f" y="%.1f" width="%.1f" height="%.1f" fill="none" '
                   'stroke="#b03a2e" stroke-width="2" stroke-dasharray="6 4"/>\n'
                   % (left, top, w, h))
        size = fit(c["name"], w - 6, 12)
        out.append(text(left + 3, top + size + 2, c["name"], size, "#b03a2e", "start", "normal"))
    return "".join(out)


def scene_picture(picture, node, changed=False):
    """Room, view and movie-shot placeholder."""
    W, H = node["w"], node["h"]
    room = T.room_of(picture)
    base = T.ROOM_COLORS[room] if room >= 0 else "#e6e6e6"
    movie = picture.startswith("Movie_")
    if movie:
        base = mix(base, "#4a4a4a", 0.25)
    if changed:
        base = mix(base, CHANGED_TINT, 0.55)
    s = svg_open(W, H)
    s += '  <rect width="%g" height="%g" fill="%s"/>\n' % (W, H, base)
    # A floor line gives rooms and walls a sense of up and down.
    s += '  <rect y="%g" width="%g" height="%g" fill="%s"/>\n' % (H * 0.78, W, H * 0.22,
                                                                  mix(base, "#000000", 0.08))
    if movie:
        s += ('  <rect x="8" y="8" width="%g" height="%g" fill="none" stroke="#222222" '
              'stroke-width="6" stroke-dasharray="18 10"/>\n' % (W - 16, H - 16))
    title = picture
    size = fit(title, W * 0.9, 40)
    top = size + 14
    s += text(W / 2, top, title, size)
    if changed:
        s += text(W / 2, top + size * 1.2, "(changed)", size * 0.9, "#7a3d00")
    if movie:
        s += text(W / 2, top + size * 1.2, "movie shot", size * 0.7, "#222222", weight="normal")
    s += tap_outlines(node)
    return s + "</svg>\n"


def object_picture(picture, node):
    """Items, pickups, placed overlays and the trolley picture."""
    W, H = node.get("w", 100), node.get("h", 100)
    col = hashed_color(picture)
    r = min(W, H) * 0.12
    label = picture.split("_", 1)[1] if "_" in picture else picture
    s = svg_open(W, H)
    s += ('  <rect x="%g" y="%g" width="%g" height="%g" rx="%g" fill="%s" stroke="%s" '
          'stroke-width="%g"/>\n' % (W * 0.04, H * 0.04, W * 0.92, H * 0.92, r, col,
                                     mix(col, "#000000", 0.4), max(1, min(W, H) * 0.03)))
    s += text(W / 2, H / 2 + fit(label, W * 0.85, H * 0.3) * 0.35, label, fit(label, W * 0.85, H * 0.3))
    return s + "</svg>\n"


def ui_picture(picture, node):
    W, H = node.get("w", 100), node.get("h", 100)
    s = svg_open(W, H)
    fill, edge = "#ffffff", "#2d2a26"
    if picture == "ui_TurnL":
        s += ('  <polygon points="%g,%g %g,%g %g,%g" fill="%s" stroke="%s" stroke-width="8"/>\n'
              % (W * 0.1, H / 2, W * 0.9, H * 0.1, W * 0.9, H * 0.9, fill, edge))
    elif picture == "ui_TurnR":
        s += ('  <polygon points="%g,%g %g,%g %g,%g" fill="%s" stroke="%s" stroke-width="8"/>\n'
              % (W * 0.9, H / 2, W * 0.1, H * 0.1, W * 0.1, H * 0.9, fill, edge))
    elif picture == "ui_ZoomD":
        s += ('  <polygon points="%g,%g %g,%g %g,%g" fill="%s" stroke="%s" stroke-width="8"/>\n'
              % (W / 2, H * 0.9, W * 0.1, H * 0.1, W * 0.9, H * 0.1, fill, edge))
    elif picture == "ui_ItemFrame":
        s += ('  <rect x="4" y="4" width="%g" height="%g" rx="12" fill="none" stroke="#f2b65a" '
              'stroke-width="8"/>\n' % (W - 8, H - 8))
    elif picture == "ui_Close":
        s += '  <circle cx="%g" cy="%g" r="%g" fill="%s" stroke="%s" stroke-width="5"/>\n' % (
            W / 2, H / 2, min(W, H) * 0.45, fill, edge)
        s += ('  <path d="M%g %g L%g %g M%g %g L%g %g" stroke="%s" stroke-width="9" '
              'stroke-linecap="round"/>\n' % (W * .32, H * .32, W * .68, H * .68, W * .68, H * .32,
                                             W * .32, H * .68, edge))
    else:
        return object_picture(picture, node)
    return s + "</svg>\n"


def make_svg(picture, node, changed=False):
    group = folder(picture)
    if group in ("rooms", "views") or picture.startswith("Movie_"):
        return scene_picture(picture, node, changed)
    if group == "ui":
        return ui_picture(picture, node)
    return object_picture(picture, node)


def main():
    scene, _ = scene_io.load_scene()
    by_name = {}
    wanted = {}
    for n, _ in scene_io.walk(scene["root"]):
        by_name[n["name"]] = n
        if "picture" in n:
            wanted.setdefault(n["picture"], (n, False))
    for alt, base in T.ALTERNATES.items():
        wanted[alt] = (by_name[base], True)

    art = scene_io.art_index()
    written = kept = 0
    for picture, (n, changed) in sorted(wanted.items()):
        paths = art.get(picture, [])
        finished = [p for p in paths if not scene_io.is_placeholder(p)]
        if finished:
            kept += 1
            continue
        path = paths[0] if paths else os.path.join(scene_io.ART, folder(picture), picture + ".svg")
        os.makedirs(os.path.dirname(path), exist_ok=True)
        content = make_svg(picture, n, changed)
        old = open(path, encoding="utf-8").read() if os.path.exists(path) else None
        if old != content:
            with open(path, "w", encoding="utf-8", newline="\n") as f:
                f.write(content)
            written += 1
    print("%d pictures: %d placeholders written, %d finished drawings kept"
          % (len(wanted), written, kept))


if __name__ == "__main__":
    main()
