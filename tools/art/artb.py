"""Helpers of art-b's room modules (rooms 2 and 3): sub-pens for drawing in a local box, the room
overview of a single room (both walls side by side), clue shapes and marker strokes. Kit
candidates: tell art-a if another room needs one."""
import math
from contextlib import contextmanager

from kit import CLUE, Doc, ROOM, BUILDING, _fmt, shade, VIEW_W, VIEW_H


@contextmanager
def sub(p, x, y, s=1.0, rotate=0.0):
    """A pen drawing in a local frame: origin at (x, y) of p, scaled by s, rotated (degrees).
    Strokes keep their on-screen width (the pen's k follows the scale)."""
    tr = "translate(%s %s)" % (_num(x), _num(y))
    if rotate:
        tr += " rotate(%s)" % _num(rotate)
    if s != 1.0:
        tr += " scale(%s)" % _num(s)
    with p.group(tr) as g:
        g.k = p.k / s
        g.zoom = p.zoom * s
        yield g


def _num(v):
    """A transform number with enough digits that a small scale is not rounded off."""
    return ("%.6g" % float(v))


def clip_group(p, rect, transform=None):
    """A group clipped to rect (x, y, w, h in the group's own coordinates)."""
    cid = p.doc.uid("c")
    x, y, w, h = rect
    p.doc.defs.append('<clipPath id="%s"><rect x="%s" y="%s" width="%s" height="%s"/></clipPath>'
                      % (cid, _fmt(float(x)), _fmt(float(y)), _fmt(float(w)), _fmt(float(h))))
    return p.group(transform, clip_path="url(#%s)" % cid)


# ---- the overview of a single room -----------------------------------------------------------

OVERVIEW_SCALE = 0.5
OVERVIEW_TOP = 128


def half_shell(p, room, floor_y, top, bottom):
    """The building shell of one wall (wall, ceiling line, skirting, floor) over x 0..450 only
    and from y top to bottom, so that two walls can stand side by side without clipping (a clip
    costs a few milliseconds at 1080 x 1440)."""
    from kit import CEILING_Y, SKIRT_H, soft_bands
    r = ROOM[room]
    W = VIEW_W
    p.rect(0, top, W, CEILING_Y - top, BUILDING["ceiling"], stroke=False)
    soft_bands(p, 0, CEILING_Y, W, floor_y - CEILING_Y, r["wall_top"], r["wall"])
    p.rect(0, CEILING_Y, W, 6, BUILDING["cornice"], stroke=False)
    p.line(0, CEILING_Y + 6, W, CEILING_Y + 6, shade(r["wall"], 0.12), sw=1.5)
    f = r["floor"]
    p.rect(0, floor_y, W, bottom - floor_y, f, stroke=False)
    for i in range(1, 4):
        y = floor_y + i * i * 11
        p.line(0, y, W, y, shade(f, 0.1), sw=1.2)
    p.rect(0, floor_y - SKIRT_H, W, SKIRT_H, BUILDING["skirting"], stroke=False)
    p.line(0, floor_y - SKIRT_H, W, floor_y - SKIRT_H, shade(r["wall"], 0.25), sw=1.2)
    p.line(0, floor_y, W, floor_y, shade(f, 0.35), sw=1.5)


def room_overview(room, wall0, wall1, state0=None, state1=None, name="", floor_items=None):
    """The room panel of a room that is one pair of walls: wall 00 on the left, wall 01 on the
    right, both the wall drawings at half size, meeting in the corner. The ceiling and the floor
    run on above and below them. The right wall is a shade darker (the light is from the left)."""
    doc = Doc(name=name)
    p = doc.pen()
    s, top = OVERVIEW_SCALE, OVERVIEW_TOP
    r = ROOM[room]
    for i, (wall, st) in enumerate(((wall0, state0), (wall1, state1))):
        tr = "translate(%s %s) scale(%s)" % (i * VIEW_W / 2, top, s)
        with p.group(tr) as g:
            g.k = 1 / s
            g.zoom = s
            # the right wall's shell covers whatever of the left wall's objects reaches over
            half_shell(g, wall.room, wall.floor_y, -top / s, (VIEW_H - top) / s)
            for o in wall.objs:
                o.draw(g, st or {})
    floor_y = top + wall0.floor_y * s
    # the floor runs on toward the viewer: seams widening as they come closer
    f = r["floor"]
    for i in range(1, 6):
        y = floor_y + 70 + i * i * 6
        if y < VIEW_H:
            p.line(0, y, VIEW_W, y, shade(f, 0.1), sw=1.2)
    # the right wall a shade darker, the corner a soft line
    ceil_y = top + 26 * s
    p.rect(VIEW_W / 2, ceil_y + 3, VIEW_W / 2, floor_y - ceil_y - 3, "#000000", stroke=False,
           opacity=0.05)
    p.line(VIEW_W / 2, ceil_y + 3, VIEW_W / 2, floor_y, shade(r["wall"], 0.22), sw=1.5)
    # the wall's shadow along the floor, and what stands on the floor in front of the walls
    p.rect(0, floor_y, VIEW_W, 10, "#000000", stroke=False, opacity=0.06)
    if floor_items:
        floor_items(p, floor_y)
    # ceiling lights: flat panels with a soft glow on the ceiling band
    glow = doc.radial([(0, "#FFFFFF", 0.9), (1, "#FFFFFF", 0)])
    for cx in (112, 338):
        p.ellipse(cx, 58, 90, 34, glow, stroke=False)
        p.rect(cx - 46, 52, 92, 12, "#FFFDF5", rx=3, stroke=shade(BUILDING["ceiling"], 0.2), sw=1.2)
    return doc


# ---- clue shapes -----------------------------------------------------------------------------

def star_points(cx, cy, r, inner=0.45, n=5, rot=-90):
    pts = []
    for i in range(2 * n):
        a = math.radians(rot + i * 180 / n)
        rr = r if i % 2 == 0 else r * inner
        pts.append((cx + rr * math.cos(a), cy + rr * math.sin(a)))
    return pts


def star(p, cx, cy, r, fill, **kw):
    p.poly(star_points(cx, cy, r), fill, **kw)


def triangle(p, cx, cy, r, fill, up=True, **kw):
    """An equilateral-ish triangle r from centre to the apex, pointing up or down."""
    h = r * 1.5
    w = r * 1.73
    if up:
        pts = [(cx, cy - r), (cx + w / 2, cy - r + h), (cx - w / 2, cy - r + h)]
    else:
        pts = [(cx, cy + r), (cx + w / 2, cy + r - h), (cx - w / 2, cy + r - h)]
    p.poly(pts, fill, **kw)


def arrow(p, x, y, angle, length, colour, lw=4.0, head=None, edge=0.0, **kw):
    """A drawn arrow from (x, y) in direction angle (degrees, 0 = right, 90 = up). lw is the
    line width and head the head length in the pen's own units (they grow with the object);
    edge adds that many screen units to the stroke (for a dark edge drawn under the line)."""
    a = math.radians(angle)
    ex, ey = x + length * math.cos(a), y - length * math.sin(a)
    head = head or lw * 3.2
    bx, by = ex - head * 0.8 * math.cos(a), ey + head * 0.8 * math.sin(a)
    sw = lw / p.k + edge
    p.line(x, y, bx, by, colour, sw=sw, **kw)
    n = (math.sin(a), math.cos(a))  # normal (screen coordinates)
    pts = [(ex, ey), (bx + n[0] * head * 0.62, by + n[1] * head * 0.62),
           (bx - n[0] * head * 0.62, by - n[1] * head * 0.62)]
    p.poly(pts, colour, stroke=colour, sw=lw * 0.5 / p.k + edge, **kw)


def marker_circle(p, cx, cy, r, colour_name, lw=4.0, pointer=None):
    """A circle drawn in marker on a white board, with an arrow from its centre like a dial's
    pointer (angle in degrees, 0 = right, 90 = up). lw is the marker's width in the pen's units.
    A dark edge runs under the stroke so that the colour keeps 4.5:1 against the white board."""
    col = CLUE[colour_name]
    edge = shade(col, 0.45)
    e = 2.2
    with p.group(None, data_clue_colour=colour_name) as g:
        g.circle(cx, cy, r, "none", stroke=edge, sw=lw / g.k + e)
        g.circle(cx, cy, r, "none", stroke=col, sw=lw / g.k)
        if pointer is not None:
            ln = r * 0.86
            arrow(g, cx, cy, pointer, ln, edge, lw=lw, head=lw * 3.6, edge=e)
            arrow(g, cx, cy, pointer, ln, col, lw=lw, head=lw * 3.6)
            g.circle(cx, cy, lw * 0.95, col, stroke=edge, sw=1.2)


def geo(p, width):
    """The stroke width to pass to a pen call for a line that is part of the shape (a wire, a
    handle loop, a marker line): width in the pen's own units, growing with the object, where
    outlines keep their on-screen width."""
    return width / p.k
