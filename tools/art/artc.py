"""Helpers of art-c's room modules (rooms 4, 5 and 6): windows that put a component drawn in a
view's own coordinates onto the wall, keypads and lamps that frame the lock sprites, the floor
seen from above, and small drawings several of these rooms share. Kit candidates: tell art-a
if another room needs one."""
import math

from kit import *  # noqa: F401,F403
from artb import sub, clip_group, geo, triangle, star  # noqa: F401
import items

try:
    # art-d's item drawings of rooms 4-6: the pickups and the card in the machine use them, so an
    # item looks the same where it lies and in the item bar; until they are on this branch the
    # pickups fall back to this module's own drawings (rebuild after merging them)
    import items_d
except ImportError:
    items_d = None


def item_d(name, fallback):
    """(draw, native) of art-d's item drawing `name`, or of the fallback drawing."""
    if items_d is not None and hasattr(items_d, name):
        return getattr(items_d, name), items.NATIVE[name]
    return fallback, items.NATIVE[fallback.__name__]


def coin_pickup(name, w, h):
    """A coin lying where it is found (art-d's coin where available)."""
    doc = Doc(w, h, name)
    p = doc.pen()
    if items_d is not None and hasattr(items_d, "coin"):
        place(p, items_d.coin, items.NATIVE["coin"], (0, 0, w, h), 0, 0.84)
    else:
        coin(p, w / 2, h / 2, min(w, h) * 0.42)
    return doc

INK = "#2B2B2B"


# ---- windows ----------------------------------------------------------------------------------

def win_local(origin, s):
    """The close-up window in which a component drawn in view units (450 x 600) and placed on the
    wall at origin with scale s fills the view exactly as drawn: its local coordinates are the
    close-up's view coordinates, so lock sprites land on the recesses drawn for them."""
    return (origin[0] + 225 * s, origin[1] + 300 * s, 450 * s)


def win_fit(wall_rect, view_rect):
    """The window that shows the wall rectangle (x, y, w, h) at the view rectangle's place
    (matched by left, top and width)."""
    wx, wy, ww, wh = wall_rect
    vx, vy, vw, vh = view_rect
    z = vw / ww
    x0, y0 = wx - vx / z, wy - vy / z
    return (x0 + 225 / z, y0 + 300 / z, 450 / z)


def to_local(origin, s, rect):
    """A rectangle in a component's view units as wall coordinates."""
    x, y, w, h = rect
    return (origin[0] + x * s, origin[1] + y * s, w * s, h * s)


def t2s(x, y, w, h):
    """A scene-table rectangle (centre origin, y up) as an SVG rectangle of the view."""
    return tap_rect(x, y, w, h)


# ---- lock parts -------------------------------------------------------------------------------

def key_recess(p, x, y, w, h, fill="#3A4048", rx=6):
    """The recess a keypad key sprite sits in: a little larger than the sprite, darker."""
    p.rect(x - 4, y - 4, w + 8, h + 8, fill, rx=rx, sw=1.5)


def keypad_recesses(p, keys, enter, fill="#3A4048"):
    """Recesses under the keypad sprites (table rectangles of the lock's nodes)."""
    for r in keys + [enter]:
        x, y, w, h = t2s(*r)
        key_recess(p, x, y, w, h, fill)


def keypad_small(p, keys, enter, key_fill="#F4F2ED", enter_fill="#5E8F6A"):
    """The keys themselves as they look when the sprites are not laid over (wall and other
    close-ups), digits only where they are large enough to see."""
    for i, r in enumerate(keys):
        x, y, w, h = t2s(*r)
        p.rect(x, y, w, h, key_fill, rx=6, sw=1.5)
        if p.zoom > 0.6:
            p.text(x + w / 2, y + h * 0.7, str(i), h * 0.5, INK)
    x, y, w, h = t2s(*enter)
    p.rect(x, y, w, h, enter_fill, rx=6, sw=1.5)
    if p.zoom > 0.6:
        p.path("M%s %s h%s v%s" % (x + w * 0.32, y + h * 0.62, w * 0.36, -h * 0.3), "none",
               stroke="#FFFFFF", sw=2.5)


# the number pads of the telephone and the desktop computer share their layout (lock nodes)
PAD_KEYS = [(0, -76, 64, 52), (-76, 110, 64, 52), (0, 110, 64, 52), (76, 110, 64, 52),
            (-76, 48, 64, 52), (0, 48, 64, 52), (76, 48, 64, 52),
            (-76, -14, 64, 52), (0, -14, 64, 52), (76, -14, 64, 52)]
PAD_ENTER = (118, -76, 100, 56)


def lamp(p, cx, cy, r, on=False, colour="#5FD07F"):
    p.circle(cx, cy, r, colour if on else "#4A5258", stroke="#1E2428", sw=1.5)
    if on:
        p.circle(cx - r * 0.3, cy - r * 0.3, r * 0.3, "#E9FFF0", stroke=False, opacity=0.7)


def seven_seg_d(x, y, w, h, segs, sw):
    """The path data of the lit segments of a seven-segment figure in the box (x, y, w, h):
    segs is a string of the lit segments (a top, b upper right, c lower right, d bottom,
    e lower left, f upper left, g middle); several figures' data make one path element."""
    m = sw / 2
    pts = {
        "a": ((x + m, y + m), (x + w - m, y + m)),
        "b": ((x + w - m, y + m), (x + w - m, y + h / 2)),
        "c": ((x + w - m, y + h / 2), (x + w - m, y + h - m)),
        "d": ((x + m, y + h - m), (x + w - m, y + h - m)),
        "e": ((x + m, y + h / 2), (x + m, y + h - m)),
        "f": ((x + m, y + m), (x + m, y + h / 2)),
        "g": ((x + m, y + h / 2), (x + w - m, y + h / 2)),
    }
    return " ".join("M%.2f %.2f L%.2f %.2f" % (a[0], a[1], b[0], b[1])
                    for s_, (a, b) in pts.items() if s_ in segs)


def seven_seg(p, x, y, w, h, segs, colour, sw):
    """A seven-segment figure in the box (x, y, w, h), its lit segments segs (see seven_seg_d)."""
    d = seven_seg_d(x, y, w, h, segs, sw)
    if d:
        p.path(d, "none", stroke=colour, sw=sw / p.k)


# ---- shared drawings ----------------------------------------------------------------------------

def plant_lifted(name, room, saucer, ups, floor_tile="#ECE6D8"):
    """Looking down at the spot where a potted plant stood: the pot with its coloured saucer
    lifted aside, the printed floor tile under it with a row of triangles (ups: True = up)."""
    doc = Doc(name=name)
    p = doc.pen()
    f = ROOM[room]["floor"]
    p.rect(0, 0, VIEW_W, VIEW_H, f, stroke=False)
    for i in range(0, 5):
        p.line(i * 150 - 75, 0, i * 150 - 75, VIEW_H, shade(f, 0.12), sw=1.2)
    for j in range(0, 5):
        p.line(0, j * 150 - 13, VIEW_W, j * 150 - 13, shade(f, 0.12), sw=1.2)
    p.rect(0, 0, VIEW_W, 26, BUILDING["skirting"], stroke=False)
    p.line(0, 26, VIEW_W, 26, shade(f, 0.35), sw=1.5)
    tx, ty = 225, 362
    p.rect(tx - 122, ty - 112, 244, 224, floor_tile, rx=4, stroke=shade(floor_tile, 0.3), sw=1.5)
    p.circle(tx, ty, 96, "none", stroke=shade(floor_tile, 0.12), sw=6, opacity=0.8)
    n = len(ups)
    step = 52
    for i, up in enumerate(ups):
        triangle(p, tx + (i - (n - 1) / 2) * step, ty + 14, 21, "#2F2F2F", up=up, stroke="#1E1E1E", sw=1.5)
    # the plant lifted aside, seen from above
    px, py = 350, 132
    p.circle(px + 5, py + 8, 66, "#000000", stroke=False, opacity=0.14)
    p.circle(px, py, 64, CLUE[saucer], data_clue_colour=saucer)
    p.circle(px, py, 52, "#B9A58E")
    p.circle(px, py, 42, "#5E4636", stroke=shade("#5E4636", 0.3), sw=1.5)
    for k in range(8):
        a = k * 45 + 20
        ln = 56 + (k % 3) * 9
        with p.group("translate(%.1f %.1f) rotate(%.1f)" % (px, py, a)) as g:
            g.path("M4 0 C%.1f -%.1f %.1f -%.1f %.1f 0 C%.1f %.1f %.1f %.1f 4 0 Z" % (
                ln * 0.3, ln * 0.16, ln * 0.7, ln * 0.12, ln, ln * 0.7, ln * 0.12, ln * 0.3, ln * 0.16),
                "#7E9A5E" if k % 2 else tint("#7E9A5E", 0.12), stroke="#57703F", sw=1.6)
    return doc


def coin(p, cx, cy, r):
    """The coin (the same as the kitchen's vending-machine coin): gold disc, inner ring, slot mark."""
    c = "#D9B65C"
    p.circle(cx, cy, r, c, sw=1.5)
    p.circle(cx, cy, r * 0.7, "none", stroke=shade(c, 0.3), sw=1.2)
    p.rect(cx - r * 0.12, cy - r * 0.45, r * 0.24, r * 0.9, shade(c, 0.2), rx=r * 0.1, stroke=False)


def desk(p, x, y, w, floor_y=470, top="#C7A57E"):
    """A plain office desk: top board at y, two panel legs to the floor."""
    p.floor_shadow(x + w / 2, floor_y + 4, w * 0.95, 6)
    p.rect(x + 8, y + 12, 12, floor_y - y - 12, shade(top, 0.12))
    p.rect(x + w - 20, y + 12, 12, floor_y - y - 12, shade(top, 0.12))
    p.rect(x + 4, y + 10, w - 8, 10, shade(top, 0.2), stroke=False)
    p.rect(x, y, w, 12, top, rx=2)


def trolley(p, x, top, w, floor_y=470, colour="#8E98A3"):
    """A two-shelf service trolley: top shelf at y top, a lower shelf, castors, a push handle on
    the left."""
    p.floor_shadow(x + w / 2, floor_y + 3, w, 6)
    leg = shade(colour, 0.2)
    for lx in (x + 6, x + w - 12):
        p.rect(lx, top, 6, floor_y - top - 12, leg, sw=1.5)
    p.path("M%s %s L%s %s L%s %s" % (x + 9, top, x + 2, top - 46, x + 22, top - 46), "none",
           stroke=leg, sw=geo(p, 5))
    p.rect(x - 4, top, w + 8, 10, colour, rx=3)
    low = top + (floor_y - top) * 0.62
    p.rect(x - 2, low, w + 4, 8, colour, rx=3)
    for wx in (x + 9, x + w - 9):
        p.circle(wx, floor_y - 6, 6, "#3C4248", sw=1.5)
        p.circle(wx, floor_y - 6, 2, "#9AA0A6", stroke=False)


def fixed(rect, w, h):
    """A rectangle of exactly w x h centred on rect, kept inside the view (pickups and placed
    overlays keep the size their pictures are drawn for)."""
    x, y, rw, rh = rect
    cx, cy = x + rw / 2, y + rh / 2
    x0 = max(0, min(VIEW_W - w, cx - w / 2))
    y0 = max(0, min(VIEW_H - h, cy - h / 2))
    return (x0, y0, w, h)
