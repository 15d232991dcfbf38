"""Room 4, the office, second edition.

Wall 00: the cork pinboard with the photo of the reception dog, the steel service trolley with the
ribbon-tied gift box, the wall telephone over a low sideboard. Wall 01: the door to room 6 with its
C-06 card reader, the desk with the all-in-one desktop computer (three sticky notes on its top
bezel), the desk lamp. The office's look: pale lavender-grey walls, two-tone with a deeper dado, a
dark blue carpet, and one key light a player can see: the long LED strip over the middle of the
room (in the room picture's ceiling band; in the wall views its pool), with the warm desk lamp as
the desk's own light. The telephone and the desktop computer are the room's signature objects.

Clues drawn here (docs/puzzles.md): the label on the telephone's handset rest (which clock, which
hand), the faint 8s and the lit rule of the room-6 reader, the blue, green and red sticky notes on
the desktop's top bezel (the middle locker), the printed squares on the desktop's screen after the
password (the right locker).

The telephone and the computer are drawn in the units of their input views (R04_Telephone00_02,
R04_Desktop00_02: 450 x 600, y down) and placed on the wall at an origin and a scale, so the lock
sprites the scene lays over those views land on the recesses drawn for them. Every close-up is its
wall under a narrower window (Wall.closeup); the states are the same drawing with the change."""
import math

from kit import *  # noqa: F401,F403
import items
import props
from artb import sub, geo
from artc import (fixed, win_local, win_fit, to_local, t2s, keypad_recesses, PAD_KEYS, PAD_ENTER, INK,
                  seven_seg_d as seg_d)

# ---- batching: many small marks as one path element each (every element costs parsing time) ----

def _n(v):
    v = round(float(v), 2)
    return ("%d" % v) if v == int(v) else ("%.2f" % v).rstrip("0")


def ellipse_d(cx, cy, rx, ry):
    """An ellipse as a subpath (several of them make one path element)."""
    return "M%s %sa%s %s 0 1 0 %s 0a%s %s 0 1 0 %s 0Z" % (
        _n(cx - rx), _n(cy), _n(rx), _n(ry), _n(2 * rx), _n(rx), _n(ry), _n(-2 * rx))


def rrect_d(x, y, w, h, r):
    """A rounded rectangle as a subpath."""
    r = min(r, w / 2, h / 2)
    return ("M%s %sh%sa%s %s 0 0 1 %s %sv%sa%s %s 0 0 1 %s %sh%sa%s %s 0 0 1 %s %sv%sa%s %s 0 0 1 %s %sZ" % (
        _n(x + r), _n(y), _n(w - 2 * r), _n(r), _n(r), _n(r), _n(r), _n(h - 2 * r), _n(r), _n(r), _n(-r), _n(r),
        _n(-(w - 2 * r)), _n(r), _n(r), _n(-r), _n(-r), _n(-(h - 2 * r)), _n(r), _n(r), _n(r), _n(-r)))


def dots_d(pts):
    """Round dots as zero-length strokes with round caps (the stroke width is the diameter)."""
    return "".join("M%s %sh0.01" % (_n(x), _n(y)) for x, y in pts)


def keys_drawn(p, key_fill="#F4F2ED", enter_fill="#5E8F6A"):
    """The number pad's keys as they look where the lock's sprites are not laid over (the wall
    and the other close-ups): one path for the keys, one for Enter, the digits where they read."""
    d = "".join(rrect_d(*t2s(*r), 6) for r in PAD_KEYS)
    p.path(d, key_fill, stroke=outline(key_fill), sw=1.5)
    ex, ey, ew, eh = t2s(*PAD_ENTER)
    p.rect(ex, ey, ew, eh, enter_fill, rx=6, sw=1.5)
    if p.zoom > 0.6:
        for i, r in enumerate(PAD_KEYS):
            x, y, w, h = t2s(*r)
            p.text(x + w / 2, y + h * 0.7, str(i), h * 0.5, INK)
        p.path("M%s %s h%s v%s" % (ex + ew * 0.32, ey + eh * 0.62, ew * 0.36, -eh * 0.3), "none",
               stroke="#FFFFFF", sw=2.5)


ROOM_NO = 4
R = ROOM_NO
FLOOR = 480
WALL = ROOM[R]["wall"]
DADO_Y = 336                      # the top of the deeper lavender dado and its rail
DADO = shade(WALL, 0.07)

# the key light: the LED strip over the middle of the office, as each wall sees it (toward the
# corner where the walls meet); the desk lamp is the desk's own warm light
STRIP = "#F2F4FF"
LIGHT00 = Light(340, -60, STRIP)
LIGHT01 = Light(80, -60, STRIP)
LAMP = "#FFE6B8"

STEEL = FURN["steel"]
OAK = "#C9B08F"                   # the desk top and the sideboard: pale oak laminate
FRAME = "#5E646C"                 # dark steel of the desk frame


def shell(p, st):
    room_shell2(p, R, FLOOR, wall_kind="plaster", floor_kind="carpet")
    # the two-tone wall of an office: a deeper dado below a slim rail
    p.rect(-60, DADO_Y, 570, FLOOR - SKIRT_H - DADO_Y, DADO, stroke=False)
    p.rect(-60, DADO_Y - 3, 570, 6, tint(WALL, 0.35), stroke=shade(WALL, 0.22), sw=1)
    # the strip's light: brightest under it, falling off toward the far side of the wall
    lx = p.light.x
    light_falloff(p, -60, 510, CEILING_Y + 6, FLOOR + 120, 0.9)
    light_pool(p, lx, 140, 250, 220, strength=1.6, steps=3)
    light_pool(p, lx, FLOOR + 46, 230, 52, strength=0.8, steps=2)


# ---- wall 00 ------------------------------------------------------------------------------

PIN = (58, 110, 152, 106)         # the cork pinboard
PHOTO = (110, 126, 50, 62)        # the photo pinned in its middle
TROLLEY = (44, 372, 168)          # x, top of the top shelf, width
LOW_SHELF = 436                   # top of the lower shelf
BOX = (72, 318, 112, 54)          # the gift box's body on the top shelf
LID = (66, 304, 124, 20)          # its lid
KNOT = (128, 302)                 # the bow's knot on the lid
RIBBON = "#A86F82"                # a muted rose ribbon (no clue colour)
KRAFT = "#D9C6A8"                 # the box's wrapping
TISSUE = "#F2EDF4"
PHONE_O = (263.0, 196.0)          # the telephone is drawn in its keypad view's units...
PHONE_S = 0.25                    # ...and placed on the wall at this origin and scale
CAB = (246, 400, 150, 80)         # the low sideboard under the telephone


def corner00(p, st):
    """The corner left of the trolley: a snake plant (a prop; the room picture crops it)."""
    props.floor_plant(p, 14, FLOOR + 2, 112, kind="snake", seed=4)


def _turned(pts, cx, cy, deg):
    a = math.radians(deg)
    c, si = math.cos(a), math.sin(a)
    return [(cx + (x - cx) * c - (y - cy) * si, cy + (x - cx) * si + (y - cy) * c) for x, y in pts]


def pinboard(p, st):
    """A cork board on a pale oak frame: memos (lines, no words), a postcard, a round sticker and
    the photo of the reception dog in the middle."""
    x, y, w, h = PIN
    frame = props.muted(FURN["wood_light"], 0.2)
    cork = "#C6A27A"
    drop_shadow(p, x, y, w, h, lift=5)
    p.rect(x, y, w, h, frame, rx=2)
    p.rect(x + 6, y + 6, w - 12, h - 12, cork, stroke=shade(cork, 0.2), sw=1)
    if not small(p):
        texture(p, "carpet", (x + 8, y + 8, w - 16, h - 16), cork, strength=1.4, step=5)
    papers = ((x + 14, y + 16, 34, 42, -5, "#FBF9F3"), (x + 112, y + 14, 30, 40, 4, "#EFEBDF"),
              (x + 108, y + 62, 34, 30, -3, "#F1E6CC"), (x + 16, y + 66, 30, 26, 3, "#E4E9EE"))
    lines, pins = [], []
    for i, (nx, ny, nw, nh, rot, col) in enumerate(papers):
        c = props.muted(col, 0.2)
        cx, cy = nx + nw / 2, ny + nh / 2
        p.poly(_turned([(nx, ny), (nx + nw, ny), (nx + nw, ny + nh), (nx, ny + nh)], cx, cy, rot), c,
               stroke=props.edge(c), sw=1)
        pins.append(_turned([(cx, ny + 3)], cx, cy, rot)[0])
        if small(p):
            continue
        if i == 3:
            # a postcard: a calm sea and a sun (no words)
            p.poly(_turned([(nx + 3, ny + 3), (nx + nw - 3, ny + 3), (nx + nw - 3, ny + nh - 7), (nx + 3, ny + nh - 7)],
                           cx, cy, rot), props.muted("#B9CAD6", 0.3), stroke=False)
        else:
            for k in range(int((nh - 14) / 7)):
                (ax, ay), (bx, by) = _turned([(nx + 5, ny + 12 + k * 7), (nx + nw - 5 - (k % 2) * 6, ny + 12 + k * 7)],
                                             cx, cy, rot)
                lines.append("M%s %sL%s %s" % (_n(ax), _n(ay), _n(bx), _n(by)))
    if lines:
        p.path("".join(lines), "none", stroke="#A3A8AE", sw=1.1)
    # a round sticker
    p.circle(x + 58, y + 88, 6, props.muted("#C9C2A0", 0.3), stroke=props.edge("#C9C2A0"), sw=1)
    if not small(p):
        pins += [(x + 94, y + 18), (x + 60, y + 22)]
    p.path(dots_d(pins), "none", stroke=props.muted("#A0807A", 0.3), sw=geo(p, 5))
    photo(p, st)
    if p.zoom > 1.5:
        # the frame's grain and its mitred corners
        texture(p, "wood", (x + 1, y + 1, w - 2, 5), frame)
        p.path("".join("M%s %sl%s %s" % (_n(cx), _n(cy), 6 if cx == x else -6, 6 if cy == y else -6)
                       for cx, cy in ((x, y), (x + w, y), (x, y + h), (x + w, y + h))), "none",
               stroke=shade(frame, 0.25), sw=0.8)


def dog_face(p, cx, cy, s):
    """The reception dog's head, smiling (a photo of it): tan head, floppy ears, dark nose."""
    tan, ear = "#C9A072", "#8E6A4E"
    p.ellipse(cx - 14 * s, cy - 2 * s, 7 * s, 13 * s, ear, stroke=shade(ear, 0.3), sw=1,
              transform="rotate(18 %s %s)" % (cx - 14 * s, cy - 2 * s))
    p.ellipse(cx + 14 * s, cy - 2 * s, 7 * s, 13 * s, ear, stroke=shade(ear, 0.3), sw=1,
              transform="rotate(-18 %s %s)" % (cx + 14 * s, cy - 2 * s))
    p.ellipse(cx, cy, 14 * s, 15 * s, tan, stroke=shade(tan, 0.3), sw=1)
    p.ellipse(cx, cy + 7 * s, 8 * s, 6 * s, tint(tan, 0.45), stroke=False)
    p.ellipse(cx, cy + 4 * s, 3 * s, 2.2 * s, "#2E2A28", stroke=False)
    for dx in (-5.5, 5.5):
        p.circle(cx + dx * s, cy - 3 * s, 1.7 * s, "#2E2A28", stroke=False)
    p.path("M%s %s q%s %s %s 0" % (cx - 3 * s, cy + 9 * s, 3 * s, 3 * s, 6 * s), "none",
           stroke="#5A4636", sw=1)


def photo(p, st):
    """A photo of the reception dog, pinned in the middle of the board."""
    x, y, w, h = PHOTO
    with p.group("rotate(2 %s %s)" % (x + w / 2, y + h / 2)) as g:
        g.rect(x + 1.5, y + 2.5, w, h, "#000000", stroke=False, opacity=0.12)
        g.rect(x, y, w, h, "#FFFFFF", sw=1.2, stroke="#B9B5AE")
        ix, iy, iw, ih = x + 4, y + 4, w - 8, h - 18
        g.rect(ix, iy, iw, ih, "#C9D8E4", stroke=False)
        g.rect(ix, iy + ih * 0.66, iw, ih * 0.34, "#D9CCB4", stroke=False)
        if not small(g):
            dog_face(g, ix + iw / 2, iy + ih * 0.55, iw / 48)
            # the dog's collar tag and a pencilled heart under the photo
            if g.zoom > 1.5:
                g.path("M%s %s c-3 -4 -9 -1 -6 4 l6 6 l6 -6 c3 -5 -3 -8 -6 -4 z" % (x + w / 2, y + h - 11),
                       "none", stroke="#8E949A", sw=1.2)
        else:
            g.circle(ix + iw / 2, iy + ih * 0.55, iw * 0.24, "#C9A072", stroke=False)
        g.circle(x + w / 2, y + 3, 2.6, props.muted("#8FA0B0", 0.2), sw=1)


def the_trolley(p, st):
    """A steel service trolley: two shelves on four legs, castors, a push handle on the left; the
    gift box on the top shelf (tied to it by its ribbon), paper and a box file below."""
    x, top, w = TROLLEY
    s = STEEL
    contact_shadow(p, x - 4, x + w + 4, FLOOR, depth=8, strength=1.3)
    leg = shade(s, 0.18)
    # the back legs first (a little darker), then the front ones
    p.path("".join(rrect_d(lx, top + 6, 6, FLOOR - 18 - top, 1) for lx in (x + 4, x + w - 10)),
           shade(leg, 0.12), stroke=outline(shade(leg, 0.12)), sw=1.2)
    # the push handle: a bent steel tube on the left
    d = "M%s %s L%s %s Q%s %s %s %s L%s %s" % (x + 8, top + 2, x + 2, top - 50, x + 1, top - 56, x + 8, top - 56,
                                               x + 28, top - 56)
    p.path(d, "none", stroke=outline(s), sw=geo(p, 6.5))
    p.path(d, "none", stroke=s, sw=geo(p, 4))
    if not small(p):
        p.rect(x + 12, top - 59, 18, 6, "#4A4F55", rx=3, sw=1)        # the rubber grip
    # lower shelf and what lies on it (props)
    p.rect(x - 2, LOW_SHELF, w + 4, 9, face(s, 0.6), rx=3)
    texture(p, "metal", (x, LOW_SHELF + 2, w, 5), s)
    props.paper_stack(p, x + 16, LOW_SHELF, 52, 5 if not small(p) else 2)
    file_ = props.muted("#8F9AA6", 0.3)
    p.rect(x + 86, LOW_SHELF - 30, 58, 30, file_, rx=2, stroke=props.edge(file_), sw=1.5)
    if not small(p):
        p.circle(x + 115, LOW_SHELF - 15, 4, shade(file_, 0.2), stroke=False)
    # top shelf: a tray with a raised lip, lit on top
    p.rect(x - 4, top, w + 8, 11, s, rx=3)
    p.rect(x - 2, top + 1, w + 4, 3, tint(s, 0.35), rx=1.5, stroke=False)
    texture(p, "metal", (x, top + 4, w, 6), s, seed=2)
    # the front legs, the castors' forks and wheels
    p.path("".join(rrect_d(lx, top + 11, 6, FLOOR - 23 - top, 1) for lx in (x + 6, x + w - 12)), leg,
           stroke=outline(leg), sw=1.2)
    wheels = (x + 9, x + w - 9)
    p.path("".join(rrect_d(wx - 5, FLOOR - 16, 10, 5, 1) for wx in wheels), shade(s, 0.3),
           stroke=outline(shade(s, 0.3)), sw=1)
    p.path("".join(ellipse_d(wx, FLOOR - 6, 6, 6) for wx in wheels), "#3C4248", stroke=outline("#3C4248"), sw=1.5)
    if not small(p):
        p.path(dots_d([(wx, FLOOR - 6) for wx in wheels]), "none", stroke="#9AA0A6", sw=geo(p, 4.4))
    gift_box(p, st, lid=not st.get("ribbon_cut"))
    if st.get("ribbon_cut"):
        cut_ribbon(p, st)
        if not st.get("key_taken"):
            place(p, items.locker_key, items.NATIVE["locker_key"], KEY_AT, -70, 1.0, "blue")


KEY_AT = (93, 282, 70, 48)        # the blue-tagged key lying on the tissue paper of the open box


def gift_box(p, st, lid=True, body=True):
    """The box on the trolley, wrapped in kraft paper and tied with a rose ribbon that runs down
    its front and round the trolley's top shelf. lid=False: the box stands open, tissue paper
    puffing out of it (the blue-tagged key lies on it unless taken). body=False draws only the
    lid with its bow (the movie's flying lid)."""
    bx, by, bw, bh = BOX
    lx, ly, lw, lh = LID
    cx = bx + bw / 2
    rib = RIBBON
    redge = shade(rib, 0.35)
    if body:
        contact_shadow(p, bx, bx + bw, TROLLEY[1] + 1, depth=5, strength=1.2)
        p.rect(bx, by, bw, bh, KRAFT, rx=2)
        p.rect(bx + bw - 7, by + 2, 7, bh - 2, face(KRAFT, -1), stroke=False)
        if not small(p):
            # the wrapping's faint dots and a fold at the side
            if p.zoom > 1.5:
                d = "".join("M%s %sh0.1" % (bx + 8 + (i % 7) * 15 + (4 if (i // 7) % 2 else 0), by + 10 + (i // 7) * 12)
                            for i in range(28) if by + 10 + (i // 7) * 12 < by + bh - 4)
                p.path(d, "none", stroke=shade(KRAFT, 0.18), sw=geo(p, 2.4))
            p.line(bx + 4, by + bh - 4, bx + 14, by + bh - 1, shade(KRAFT, 0.15), sw=1)
        if lid:
            # the ribbon: round the middle of the box, and down its front and under the shelf
            p.rect(bx, by + 20, bw, 11, rib, stroke=redge, sw=1.2)
            p.rect(cx - 6, ly + lh, 12, TROLLEY[1] - ly - lh, rib, stroke=redge, sw=1.2)
            shelf_band(p)
        else:
            # open: the box's inner walls and the tissue paper puffing out of it (soft folds)
            p.rect(bx + 2, by, bw - 4, 6, shade(KRAFT, 0.32), stroke=False)
            t = ("M{0} {1} C{2} {3} {4} {5} {6} {7} C{8} {9} {10} {11} {12} {13} C{14} {15} {16} {17} {18} {19} "
                 "C{20} {21} {22} {23} {24} {25} Z").format(
                bx + 4, by + 6, bx + 6, by - 10, bx + 30, by - 16, bx + 46, by - 8,
                bx + 58, by - 20, bx + 80, by - 16, bx + 88, by - 6,
                bx + 98, by - 12, bx + 110, by - 4, bx + bw - 4, by + 6,
                bx + 70, by + 10, bx + 40, by + 10, bx + 4, by + 6)
            p.path(t, TISSUE, stroke=shade(TISSUE, 0.25), sw=1.5)
            if not small(p):
                p.path("M%s %s q10 4 18 -6 M%s %s q6 6 16 2 M%s %s q8 -2 12 -10" % (
                    bx + 22, by - 2, bx + 60, by - 4, bx + 88, by + 1), "none", stroke=shade(TISSUE, 0.18), sw=1.2)
    if lid:
        # the lid: a shallow box of the same paper, the ribbon across its front, the bow on top
        if body:
            drop_shadow(p, lx, ly, lw, lh, rx=2, lift=2, strength=0.8)
        p.rect(lx, ly, lw, lh, tint(KRAFT, 0.12), rx=2)
        p.rect(lx + 2, ly + 1, lw - 4, 3, tint(KRAFT, 0.4), rx=1.5, stroke=False)
        p.rect(cx - 6, ly, 12, lh, rib, stroke=redge, sw=1.2)
        bow(p)


def bow(p):
    """The bow on the lid: two loops, two tails, the knot (each pair one path)."""
    kx, ky = KNOT
    rib, redge = RIBBON, shade(RIBBON, 0.35)
    p.path("".join("M%s %s l%s %s l%s %s l%s %s Z" % (kx, ky + 2, sgn * 10, 18, sgn * 6, -3, sgn * -12, -16)
                   for sgn in (-1, 1)), shade(rib, 0.1), stroke=redge, sw=1.2)
    p.path("".join("M%s %s C%s %s %s %s %s %s C%s %s %s %s %s %s Z" % (
        kx, ky, kx + sgn * 8, ky - 20, kx + sgn * 32, ky - 16, kx + sgn * 26, ky - 2,
        kx + sgn * 22, ky + 5, kx + sgn * 8, ky + 4, kx, ky) for sgn in (-1, 1)), rib, stroke=redge, sw=1.5)
    if not small(p):
        p.path("".join("M%s %s q%s %s %s %s" % (kx + sgn * 5, ky - 4, sgn * 8, -10, sgn * 18, -7) for sgn in (-1, 1)),
               "none", stroke=tint(rib, 0.3), sw=1.2)
    p.rect(kx - 5.5, ky - 6, 11, 11, shade(rib, 0.08), rx=3, stroke=redge, sw=1.5)


def shelf_band(p):
    """The ribbon where it wraps round the front of the trolley's top shelf (it ties the box on)."""
    cx = BOX[0] + BOX[2] / 2
    top = TROLLEY[1]
    p.rect(cx - 6, top - 1, 12, 13, shade(RIBBON, 0.06), stroke=shade(RIBBON, 0.35), sw=1.2)


def cut_ribbon(p, st):
    """After the scissors: the ribbon lies cut and loose, one end hanging over the shelf's front,
    the rest curled on the shelf beside the box."""
    cx = BOX[0] + BOX[2] / 2
    top = TROLLEY[1]
    rib, redge = RIBBON, shade(RIBBON, 0.35)
    p.path("M%s %s l12 0 l2 20 q-6 6 -12 2 Z" % (cx - 6, top - 1), shade(rib, 0.06), stroke=redge, sw=1.2)
    # the long end curled on the shelf right of the box
    rx = BOX[0] + BOX[2] + 4
    p.path("M%s %s q10 -10 18 -2 q6 6 -2 8" % (rx, top - 1), "none", stroke=redge, sw=geo(p, 6))
    p.path("M%s %s q10 -10 18 -2 q6 6 -2 8" % (rx, top - 1), "none", stroke=rib, sw=geo(p, 4))


def lid_on_floor(p, st):
    """The lid that flew off, upside down on the carpet beside the trolley, its bow underneath
    (an object of its own: it lies on the floor, apart from the trolley a player taps)."""
    if not st.get("ribbon_cut") or st.get("lid_flying"):
        return
    x = TROLLEY[0] + TROLLEY[2] + 14
    contact_shadow(p, x, x + 72, FLOOR + 6, depth=5)
    p.rect(x, FLOOR - 8, 72, 14, shade(KRAFT, 0.05), rx=2)
    p.rect(x + 30, FLOOR - 8, 10, 14, RIBBON, stroke=shade(RIBBON, 0.35), sw=1)


# ---- the wall telephone: drawn in the units of its keypad view R04_Telephone00_02 ---------------

PHONE_BODY = "#E3E0D9"
LABEL = (112, 424, 316, 84)        # the label on the handset rest
PICTS = [("round", "red", "arrow"), ("round", "blue", "ball"), ("square", "red", "ball"),
         ("square", "blue", "arrow")]


def pictogram(p, cx, cy, kind, colour, tip, r=33):
    """One clock pictogram of the label: round or square outline, one hand in the clue colour with
    an arrow or a ball tip (pointing up and to the right, so the tip reads clearly)."""
    edge = "#3A3A3A"
    if kind == "round":
        p.circle(cx, cy, r, "#FFFFFF", stroke=edge, sw=3.2)
    else:
        p.rect(cx - r, cy - r, 2 * r, 2 * r, "#FFFFFF", rx=3, stroke=edge, sw=3.2)
    col = CLUE[colour]
    dark = shade(col, 0.45)
    a = math.radians(-45)
    ux, uy = math.cos(a), math.sin(a)
    nx, ny = -uy, ux
    L = r * 0.86
    # the hand starts a little behind the centre, like a clock hand
    tx, ty = cx - ux * 8, cy - uy * 8
    # the colour symbol (colour-symbols option) sits in the lower left of the face, where the
    # hand is not: the tip at the upper right stays in sight
    with p.group(None, data_clue_colour=colour, clue_at=(cx - r * 0.5, cy + r * 0.5)) as g:
        if tip == "arrow":
            hl = 16
            bx, by = cx + ux * (L - hl), cy + uy * (L - hl)
            g.line(tx, ty, bx, by, dark, sw=8.5)
            g.line(tx, ty, bx, by, col, sw=5.5)
            ex, ey = cx + ux * L, cy + uy * L
            g.poly([(ex, ey), (bx + nx * 10, by + ny * 10), (bx - nx * 10, by - ny * 10)], col, stroke=dark, sw=1.8)
        else:
            br = 9.5
            bx, by = cx + ux * (L - br), cy + uy * (L - br)
            g.line(tx, ty, bx, by, dark, sw=8.5)
            g.line(tx, ty, bx, by, col, sw=5.5)
            g.circle(bx, by, br, col, stroke=dark, sw=1.8)
        g.circle(cx, cy, 4, "#3A3A3A", stroke=False)


STAINS = [(150, 458, 48, 40), (218, 470, 50, 38), (282, 452, 50, 38), (350, 468, 52, 40),
          (400, 450, 34, 30), (190, 440, 30, 20), (320, 490, 34, 22), (262, 205, 30, 18),
          (140, 300, 22, 14)]
STAIN = "#7A5A3C"


def stains(p, which=None):
    """The dried coffee stains over the label (and two splashes on the keys): two paths, the
    lighter blots and their darker cores."""
    light, dark = [], []
    for sx, sy, sw_, sh in STAINS:
        if which and not which(sx):
            continue
        light.append(ellipse_d(sx, sy, sw_, sh))
        light.append(ellipse_d(sx + sw_ * 0.5, sy - sh * 0.5, sw_ * 0.35, sh * 0.4))
        dark.append(ellipse_d(sx - sw_ * 0.2, sy + sh * 0.2, sw_ * 0.5, sh * 0.5))
    if light:
        p.path("".join(light), STAIN, stroke=False, opacity=0.93)
        p.path("".join(dark), "#6B4D32", stroke=False, opacity=0.9)


def phone_local(p, st):
    """The wall telephone in its keypad view's units (450 x 600): body, handset hung on the
    left, display, keypad, and the label on the handset rest below the keys."""
    body = PHONE_BODY
    tiny = p.zoom < 0.2                   # the telephone in the room picture
    drop_shadow(p, 8, 24, 434, 496, rx=28, lift=14)
    p.rect(8, 24, 434, 496, body, rx=28, sw=2.5)
    p.rect(20, 30, 410, 12, tint(body, 0.5), rx=6, stroke=False)
    p.rect(424, 48, 10, 460, shade(body, 0.08), rx=5, stroke=False)       # the side away from the light
    if p.zoom > 0.6:
        # the wall plate's four screws and a speaker grille above the display
        for sx, sy in ((30, 58), (420, 58), (30, 496), (420, 496)):
            p.circle(sx, sy, 4, shade(body, 0.1), stroke=shade(body, 0.35), sw=1)
            p.line(sx - 2.5, sy, sx + 2.5, sy, shade(body, 0.4), sw=1)
        p.path("".join("M190 %sh70" % (52 + i * 5) for i in range(3)), "none", stroke=shade(body, 0.3), sw=2)
    # the handset hangs in its cradle on the left
    cr = shade(body, 0.12)
    p.rect(18, 150, 80, 262, cr, rx=16, sw=1.5)
    hs = "#5D6670"
    p.rect(24, 154, 68, 250, hs, rx=28, sw=2.5)
    if not tiny:
        p.rect(32, 168, 52, 52, shade(hs, 0.15), rx=20, sw=1.5)
        p.rect(32, 338, 52, 52, shade(hs, 0.15), rx=20, sw=1.5)
        p.rect(30, 230, 6, 100, tint(hs, 0.3), rx=3, stroke=False)
    if p.zoom > 0.6:
        d = "".join("M%s %sh0.1" % (46 + j * 12, yy + i * 12) for yy in (182, 352) for i in range(3) for j in range(3))
        p.path(d, "none", stroke="#2E3338", sw=5)
    # the coiled cord down to the body
    if not tiny:
        d = "M58 404 " + " ".join("q-10 %d 0 %d q10 %d 0 %d" % (5, 10, 5, 10) for _ in range(4))
        p.path(d, "none", stroke="#4A5058", sw=geo(p, 4))
    # the display's bezel (the display itself is the lock's panel in the input view)
    p.rect(67, 72, 316, 86, "#545C66", rx=10, sw=1.5)
    dx, dy, dw, dh = t2s(0, 185, 240, 64)
    p.rect(dx, dy, dw, dh, "#A9C9A4", rx=3, stroke="#3E4A3E", sw=1.2)
    if not tiny:
        p.rect(dx + 2, dy + 2, dw - 4, 6, "#BFD8BA", rx=2, stroke=False)
    if st.get("solved"):
        p.text(dx + dw - 14, dy + dh * 0.74, "912105", 38, "#24401F", anchor="end")
    elif not st.get("input") and not tiny:
        p.text(dx + dw - 14, dy + dh * 0.74, "0", 38, "#24401F", anchor="end")
    # the keypad: recesses under the lock's key sprites
    if st.get("open"):
        # the keypad plate has swung open on its right hinge: a compartment behind it
        p.rect(104, 158, 248, 252, "#4B4038", rx=8, sw=2)
        p.rect(110, 164, 236, 24, "#3A302A", rx=4, stroke=False)
        corner_shade(p, 110, 164, 236, 240, "top", 3.0, steps=3)
        p.poly([(352, 158), (404, 176), (404, 394), (352, 410)], shade(body, 0.1), sw=2)
        p.line(352, 158, 352, 410, shade(body, 0.45), sw=2)
        if p.zoom > 0.6:
            # the back of the keypad plate: the key grid's ribs
            p.path("M366 200 v170 M382 205 v160", "none", stroke=shade(body, 0.25), sw=2)
    else:
        p.rect(104, 158, 306, 252, shade(body, 0.06), rx=10, sw=1.2)
        if p.zoom > 0.6:
            p.rect(108, 162, 298, 6, tint(body, 0.3), rx=3, stroke=False)
        if st.get("input"):
            keypad_recesses(p, PAD_KEYS, PAD_ENTER, "#B9B4AA")
        elif tiny:
            p.rect(117, 162, 216, 176, shade(body, 0.16), rx=6, stroke=False)
        else:
            keys_drawn(p)
    # the handset rest: a ledge the handset's foot sits on, with the label stuck on it
    p.rect(14, 412, 422, 100, shade(body, 0.05), rx=14, sw=2)
    p.rect(18, 414, 414, 5, tint(body, 0.4), rx=2.5, stroke=False)
    p.rect(20, 412, 84, 20, shade(body, 0.2), rx=6, stroke=False)
    lx, ly, lw, lh = LABEL
    p.rect(lx, ly, lw, lh, "#FFFFFF", rx=6, stroke="#9A968E", sw=1.5)
    if st.get("dirty"):
        if not tiny:
            stains(p)
        else:
            p.rect(lx, ly, lw, lh, STAIN, rx=6, stroke=False, opacity=0.85)
    elif p.zoom > 0.2:
        for i, (kind, col, tip) in enumerate(PICTS):
            pictogram(p, lx + 39 + i * 79, ly + lh / 2, kind, col, tip)


def telephone(p, st):
    with sub(p, PHONE_O[0], PHONE_O[1], PHONE_S) as g:
        phone_local(g, st)


def sideboard(p, st):
    """A low sideboard under the telephone: pale oak laminate, two drawers and a door; a letter
    tray, a small plant and a mug on top (props)."""
    x, y, w, h = CAB
    contact_shadow(p, x - 2, x + w + 2, FLOOR, depth=7, strength=1.2)
    drop_shadow(p, x, y, w, h - 6, lift=5)
    box_faces(p, x, y, w, h - 4, OAK, depth=5, top=4, rx=2)
    texture(p, "wood", (x + 3, y + 2, w - 6, h - 10), OAK)
    # two drawers and a door; their handles (one path each)
    fronts = [rrect_d(x + 8, y + 8 + i * 34, 70, 30, 2) for i in range(2)] + [rrect_d(x + 84, y + 8, w - 92, 64, 2)]
    p.path("".join(fronts), face(OAK, 0.4), stroke=outline(OAK), sw=1.2)
    handles = [rrect_d(x + 31, y + 20 + i * 34, 24, 5, 2.5) for i in range(2)] + [rrect_d(x + 90, y + 34, 5, 18, 2.5)]
    p.path("".join(handles), BUILDING["handle"], stroke=outline(BUILDING["handle"]), sw=1)
    p.path("".join("M%s %sh6v5h-6Z" % (fx, FLOOR - 5) for fx in (x + 6, x + w - 12)), shade(OAK, 0.4), stroke=False)
    # on top: a letter tray with papers, a plant, a mug (props)
    tray = props.muted("#7F8A96", 0.3)
    p.rect(x + 14, y - 18, 46, 14, tray, rx=2, stroke=props.edge(tray), sw=1.2)
    props.desk_plant(p, x + 120, y - 4, 1.1, seed=2)
    if not small(p):
        props.paper_stack(p, x + 18, y - 15, 38, 3)
        props.mug(p, x + 84, y - 4, "#D9D2C6")


def air_conditioner(p, x, y, w, h):
    """A split air-conditioning unit high on the wall: a white casing, its louvre, a pale lamp
    (a prop)."""
    c = "#F1F1EE"
    drop_shadow(p, x, y, w, h, rx=6, lift=4, strength=0.9)
    p.rect(x, y, w, h, c, rx=6, stroke=props.edge(c), sw=1.5)
    p.rect(x + 6, y + h - 14, w - 12, 8, shade(c, 0.08), rx=3, stroke=props.edge(c), sw=1)
    if not small(p):
        p.path("".join("M%s %sh%s" % (x + 10, y + h - 12 + i * 2.5, w - 20) for i in range(2)), "none",
               stroke=shade(c, 0.22), sw=0.8)
        p.line(x + 8, y + 10, x + w - 8, y + 10, tint(c, 0.6), sw=1.5)
    p.circle(x + w - 16, y + 16, 2, props.muted("#9BD3A4", 0.4), stroke=False)


def wall00_props(p, st):
    """Lived-in detail of wall 00: the air conditioner high over the telephone, a wall socket
    and a cable."""
    air_conditioner(p, 250, 58, 140, 42)
    props.socket(p, 234, 452)
    props.cable(p, [(234, 460), (230, 472), (238, FLOOR - 1)])


def corner00_right(p, st):
    props.floor_plant(p, 436, FLOOR + 2, 150, kind="fig", seed=6)


WALL00 = Wall(R, [
    Obj("corner", (0, 356, 34, 126), corner00, find=False),
    Obj("props", (226, 50, 230, 430), wall00_props, find=False),
    Obj("pinboard", (PIN[0] - 2, PIN[1] - 2, PIN[2] + 8, PIN[3] + 8), pinboard,
        spots=[("photo", PHOTO)]),
    Obj("sideboard", (CAB[0] - 2, CAB[1] - 24, CAB[2] + 9, CAB[3] + 24), sideboard, find=False),
    Obj("right corner", (412, 330, 44, 152), corner00_right, find=False),
    Obj("trolley", (TROLLEY[0] - 6, KNOT[1] - 22, TROLLEY[2] + 12, FLOOR - KNOT[1] + 22), the_trolley,
        spots=[("box", (LID[0], KNOT[1] - 20, LID[2], TROLLEY[1] + 12 - KNOT[1] + 20))]),
    # drawn wherever the trolley is (the trolley's box), as when it was part of the trolley's drawing
    Obj("lid", (TROLLEY[0] - 6, KNOT[1] - 22, TROLLEY[2] + 12, FLOOR - KNOT[1] + 22), lid_on_floor, find=False),
    Obj("telephone", to_local(PHONE_O, PHONE_S, (8, 24, 434, 496)), telephone,
        spots=[("label", to_local(PHONE_O, PHONE_S, LABEL))]),
], floor_y=FLOOR, shell=shell, light=LIGHT00)


# ---- wall 01 ------------------------------------------------------------------------------------

DOOR6 = (52, 166, 92, FLOOR - 166)
READER6 = (198, 318)
MON_O = (264.0, 231.0)             # the computer is drawn in the units of its password view...
MON_S = 0.3                        # ...and placed on the desk at this origin and scale
DESK_Y = 392
DESK_X = (246, 444)
LOCK6_Z = 6.0                      # the room-6 reader's face fills its input view at this zoom
LAMP_AT = (424, DESK_Y)            # the desk lamp's foot
LAMP_HEAD = (405, 292)


def reader6_face_origin():
    fx = READER6[0] - READER_W / 2 + 5
    fy = READER6[1] - READER_H / 2 + READER_FACE
    return (fx - 15 / LOCK6_Z, fy - 130 / LOCK6_Z)


CELLS_X = [-160, -96, -32, 32, 96, 160]
LETTERS = ["C", "E", "O", "C", "O", "O"]
SEGS = {"C": "adef", "E": "adefg", "O": "abcdef", "8": "abcdefg"}
LIT = "#3FCF74"                    # a letter's lit segments
ADDED = "#F6F3E8"                  # the strokes a wheel adds: warm white, a green-grey rim
ADDED_RIM = "#6E8F7A"
UNLIT = "#2E3B33"                  # the faint unlit 8
CELL = "#16201A"
# the segments of a display cell of the lock (56 x 84 view units): x, y, w, h
SEG_RECTS = {"a": (16, 6.5, 24, 7), "b": (40.5, 14, 7, 24), "c": (40.5, 46, 7, 24), "d": (16, 70.5, 24, 7),
             "e": (8.5, 46, 7, 24), "f": (8.5, 14, 7, 24), "g": (16, 38.5, 24, 7)}
STROKES = ["bc", "g", "bcg"]       # what wheel symbols 0, 1, 2 add: the right side, the middle, both


def cell_sprite(name, kind, what):
    """The room-6 door's lock sprites (56 x 84): kind "letter" a dark cell with the faint unlit 8
    and the letter lit green; "top" the letter's lit segments alone (laid over the strokes, so a
    letter always reads); "strokes" the strokes a wheel adds alone, warm white with a rim, so
    that a stroke the player adds never reads as part of the printed letter."""
    doc = Doc(56, 84, name)
    p = doc.pen()
    segs = SEGS.get(what, what)
    if kind == "letter":
        p.rect(0, 0, 56, 84, CELL, rx=6, stroke=False)
        p.path("".join(rrect_d(*SEG_RECTS[k], 3) for k in "abcdefg"), UNLIT, stroke=False)
    if kind in ("letter", "top"):
        p.path("".join(rrect_d(*SEG_RECTS[k], 3) for k in "abcdefg" if k in segs), LIT, stroke=False)
    if kind == "strokes":
        pts = [pt for k in "abcdefg" if k in segs for pt in seg_dots(*SEG_RECTS[k])]
        p.path(dots_d(pts), "none", stroke=ADDED_RIM, sw=8.4)
        p.path(dots_d(pts), "none", stroke=ADDED, sw=6.4)
    return doc


def seg_dots(x, y, w, h):
    """The three dots a wheel's added stroke is drawn as along one segment (x, y, w, h): dotted,
    so that a stroke the player adds reads as added, never as part of the printed letter."""
    if h > w:
        return [(x + w / 2, y + 4), (x + w / 2, y + h / 2), (x + w / 2, y + h - 4)]
    return [(x + 4, y + h / 2), (x + w / 2, y + h / 2), (x + w - 4, y + h / 2)]


def cell_sprites():
    P = {}
    for ch in "CEO":
        P["Sp_Room06Door00_Letter_" + ch] = (lambda ch=ch: cell_sprite("Sp_Room06Door00_Letter_" + ch, "letter", ch))
        P["Sp_Room06Door00_LetterTop_" + ch] = (lambda ch=ch: cell_sprite("Sp_Room06Door00_LetterTop_" + ch, "top", ch))
    for k, segs in enumerate(STROKES):
        n = "Sp_Room06Door00_Num_%02d" % k
        P[n] = (lambda n=n, segs=segs: cell_sprite(n, "strokes", segs))
    return P


def reader6_local(p, st):
    """The face of the room-6 reader in its input view's units: the rule across its top (C E O,
    an arrow, and the same letters with pale strokes added making each an 8; a lit 8 at its
    end), the dark six-cell display (the lock's panel lies on it: faint 8s under lit letters),
    Enter below. Segments of one colour are one path."""
    p.rect(15, 130, 420, 372, shade(BUILDING["reader"], 0.25), rx=18, sw=2)
    if p.zoom < 0.12:
        # the reader in the room picture: the rule's strip, the display's lit letters, Enter
        p.rect(30, 146, 390, 54, CELL, rx=6, stroke=False)
        x, y, w, h = t2s(0, 30, 400, 110)
        p.rect(x - 5, y - 5, w + 10, h + 10, CELL, rx=8, stroke=False)
        d = [seg_d(t2s(cx, 30, 56, 84)[0] + 12, t2s(cx, 30, 56, 84)[1] + 14, 32, 56, SEGS[ch], 6)
             for cx, ch in zip(CELLS_X, LETTERS)]
        p.path("".join(d), "none", stroke=LIT, sw=geo(p, 8))
        ex, ey, ew, eh = t2s(0, -100, 100, 56)
        p.rect(ex, ey, ew, eh, "#5E8F6A", rx=6, stroke=False)
        return
    if p.zoom > 0.5:
        p.rect(22, 136, 406, 6, shade(BUILDING["reader"], 0.1), rx=3, stroke=False)
    cells = [30 + i * 46 for i in range(3)] + [212 + i * 46 for i in range(3)]
    p.path("".join(rrect_d(bx, 146, 40, 54, 6) for bx in cells) + rrect_d(362, 146, 58, 54, 6),
           CELL, stroke=outline(CELL), sw=1.2)
    unlit, lit, added = [], [], []
    for i, ch in enumerate("CEO"):
        unlit.append(seg_d(cells[i] + 9, 152, 22, 40, SEGS["8"], 4))
        lit.append(seg_d(cells[i] + 9, 152, 22, 40, SEGS[ch], 4))
        added += face_dots(cells[3 + i] + 9, 152, 22, 40, "".join(c for c in "abcdefg" if c not in SEGS[ch]))
        lit.append(seg_d(cells[3 + i] + 9, 152, 22, 40, SEGS[ch], 4))
    lit8 = [seg_d(378, 152, 26, 42, SEGS["8"], 4.5)]
    # the display
    x, y, w, h = t2s(0, 30, 400, 110)
    p.rect(x - 5, y - 5, w + 10, h + 10, "#1B1F22", rx=8, sw=1.5)
    p.rect(x, y, w, h, "#0B110D", rx=4, stroke=False)
    big_unlit, big_lit = [], []
    if not st.get("input"):
        for cx, ch in zip(CELLS_X, LETTERS):
            sx, sy, sw_, sh = t2s(cx, 30, 56, 84)
            big_unlit.append(seg_d(sx + 12, sy + 14, 32, 56, SEGS["8"], 6))
            big_lit.append(seg_d(sx + 12, sy + 14, 32, 56, SEGS[ch], 6))
    for d, col, sw_ in ((unlit, UNLIT, 4), (lit, LIT, 4), (lit8, LIT, 4.5), (big_unlit, UNLIT, 6), (big_lit, LIT, 6)):
        if d:
            p.path("".join(d), "none", stroke=col, sw=geo(p, sw_))
    p.path(dots_d(added), "none", stroke=ADDED_RIM, sw=geo(p, 5.4))
    p.path(dots_d(added), "none", stroke=ADDED, sw=geo(p, 4))
    p.path("M172 173 h30 m-10 -9 l10 9 l-10 9", "none", stroke="#9BD3A4", sw=geo(p, 4))
    ex, ey, ew, eh = t2s(0, -100, 100, 56)
    p.rect(ex - 4, ey - 4, ew + 8, eh + 8, "#2A2F34", rx=8, sw=1.5)
    if not st.get("input"):
        p.rect(ex, ey, ew, eh, "#5E8F6A", rx=6, sw=1.5)
        if p.zoom > 0.5:
            p.path("M%s %s h%s v%s" % (ex + ew * 0.32, ey + eh * 0.62, ew * 0.36, -eh * 0.3), "none",
                   stroke="#FFFFFF", sw=2.5)


def face_dots(x, y, w, h, segs):
    """seg_dots for a small seven-segment figure of the reader's rule (box x, y, w, h)."""
    m = 2
    rects = {"a": (x + m, y, w - 2 * m, 4), "b": (x + w - 4, y + m, 4, h / 2 - m), "c": (x + w - 4, y + h / 2, 4, h / 2 - m),
             "d": (x + m, y + h - 4, w - 2 * m, 4), "e": (x, y + h / 2, 4, h / 2 - m), "f": (x, y + m, 4, h / 2 - m),
             "g": (x + m, y + h / 2 - 2, w - 2 * m, 4)}
    out = []
    for k in segs:
        rx, ry, rw, rh = rects[k]
        if rh > rw:
            out += [(rx + rw / 2, ry + 3), (rx + rw / 2, ry + rh / 2), (rx + rw / 2, ry + rh - 3)]
        else:
            out += [(rx + 3, ry + rh / 2), (rx + rw / 2, ry + rh / 2), (rx + rw - 3, ry + rh / 2)]
    return out


def reader6_face(st):
    def face(p, x, y, w, h):
        o = reader6_face_origin()
        with sub(p, o[0], o[1], 1 / LOCK6_Z) as g:
            reader6_local(g, st)
    return face


def storeroom_far(p, st):
    """The storeroom's shelving wall as the doorway shows it: its plum plaster and the conduit
    along the top, the tall steel shelving with its boxes (room 6's own drawing)."""
    import room00
    import room06
    x0, x1 = room00.far_span(p)
    c = props.muted("#B9B4AA", 0.2)
    for col, sw in ((props.edge(c), 5), (c, 3)):
        p.path("M%s %s H%s" % (x0, CEILING_Y + 18, x1), "none", stroke=col, sw=sw)
    room06.shelving(p, st)


def storeroom_beyond(p, x, y, w, h):
    """What the open door shows: the storeroom, dim plum walls, bare planks running in from the
    door, the tall steel shelving of boxes cut by the frame, under its bare bulb's warm light
    (the bulb hangs out of sight in front of the shelving: its pool is centred on the part of the
    opening the swung leaf leaves clear)."""
    import room00
    import room06
    s, fx0 = 0.6, 262
    lx = fx0 + w * 0.71 / s
    room00.through_door(p, x, y, w, h, 6, storeroom_far, s=s, fx0=fx0, far_floor=room06.FLOOR,
                        floor_kind="planks", tile=16.0, light=Light(lx, 30, room06.BULB),
                        side=("right", x + w + 24))


def door6(p, st):
    """The door to room 6: the floor's door with a small storeroom pictogram plate (boxes). Open:
    the leaf has swung toward the office on its left hinges, the storeroom beyond."""
    x, y, w, h = DOOR6
    props.doormat(p, x + w / 2, FLOOR + 3, w + 6, "#6F7486")
    if st.get("door6_open"):
        t = 9
        drop_shadow(p, x - t, y - t, w + 2 * t, h + t, lift=4)
        p.rect(x - t, y - t, w + 2 * t, h + t, BUILDING["door_frame"])
        storeroom_beyond(p, x, y, w, h)
        c = 0.42
        with p.group("translate(%s 0) scale(%s 1) translate(%s 0)" % (x, c, -x)) as g:
            g.k, g.zoom = p.k, p.zoom
            g.rect(x, y - 2, w, h + 2, shade(BUILDING["door"], 0.08), stroke=False)
            texture(g, "wood", (x + 4, y, w - 8, h), BUILDING["door"], along="v")
            store_plate(g, x + w / 2, y + h * 0.3)
            lever(g, x + w - 16, y + h * 0.55, "right")
        p.line(x + w * c, y - 2, x + w * c, y + h, outline(BUILDING["door"]), sw=2)
        p.line(x, y - 2, x, y + h, outline(BUILDING["door"]), sw=2)
    else:
        drop_shadow(p, x - 9, y - 9, w + 18, h + 9, lift=5)
        door(p, x, y, w, h)
        texture(p, "wood", (x + 3, y + 3, w - 6, h - 6), BUILDING["door"], along="v")
        store_plate(p, x + w / 2, y + h * 0.3)
        glint(p, x + w - 22, y + h * 0.55 - 4, 3 if p.zoom < 2 else 2)


def reader6(p, st):
    """The C-06 card reader beside the door: its label, the slot (the third ID card stands in it
    once used), the face with the lit rule, the display and Enter; its lamp turns green when
    the door opens."""
    drop_shadow(p, READER6[0] - READER_W / 2, READER6[1] - READER_H / 2, READER_W, READER_H, rx=6, lift=4)
    card_reader(p, *READER6, label="C-06", card="C-06" if st.get("card6") else None,
                face=reader6_face(st), lit=st.get("door6_open", False))


def store_plate(p, cx, cy):
    """A small white plate with a grey pictogram of stacked boxes: the storeroom."""
    p.rect(cx - 18, cy - 13, 36, 26, "#F4F2ED", rx=3, stroke="#9A968E", sw=1.2)
    if small(p):
        return
    g = "#7A7F86"
    p.rect(cx - 11, cy - 1, 10, 9, g, stroke=False)
    p.rect(cx + 1, cy - 1, 10, 9, g, stroke=False)
    p.rect(cx - 5, cy - 10, 10, 8, g, stroke=False)


def print01(p, st):
    """A small framed print between the door and the reader, above the reader (a prop)."""
    props.poster(p, 168, 150, 58, 74, "waves", frame=FURN["walnut"])


def switch1(p, st):
    drop_shadow(p, 15, 305, 18, 26, lift=2, strength=0.6)
    light_switch(p, 24, 318)


PRINT_SQUARES = ["red", "green", "blue", "red", "yellow", "green"]


def sheet(p, x, y, w, h, squares=True):
    """The printed sheet: white paper, six filled squares in a row (red, green, blue, red,
    yellow, green), outlined in their own dark shade."""
    p.rect(x, y, w, h, "#FFFFFF", rx=2, stroke="#A8A8A0", sw=1.5)
    if squares:
        n = 6
        gap = w * 0.035
        sq = (w - gap * (n + 1)) / n
        for i, c in enumerate(PRINT_SQUARES):
            # the edge in the square's own dark shade, dark enough to stand 4.5:1 off the paper
            # (the pale yellow's needs a deeper shade)
            edge = shade(CLUE[c], 0.45 if contrast(shade(CLUE[c], 0.45), "#FFFFFF") >= 4.5 else 0.6)
            p.rect(x + gap + i * (sq + gap), y + h / 2 - sq / 2, sq, sq, CLUE[c], rx=sq * 0.08,
                   stroke=edge, sw=1.5, data_clue_colour=c)


BEZEL = "#E6E8EB"                  # the all-in-one's silver-white bezel
SCREEN = (48, 76, 354, 362)        # the screen in the computer's own units
STICKIES = [("blue", 142, -4), ("green", 225, 3), ("red", 308, -3)]   # colour, centre x, tilt
STICKY = 40                        # a note's side in the computer's units
STICKY_Y = 30                      # its top: stuck on the top bezel, a little above its edge


def sticky_notes(p, st):
    """The three square sticky notes on the monitor's top bezel, left to right blue, green, red
    (no writing), each with its own dark edge and a soft shadow, the lower corner curling."""
    s = STICKY
    for col, cx, tilt in STICKIES:
        c = CLUE[col]
        x, y = cx - s / 2, STICKY_Y
        if p.zoom < 0.4:
            # on the wall and in the room picture: the square alone, the same colour and place
            p.poly(_turned([(x, y), (x + s, y), (x + s, y + s), (x, y + s)], cx, y + s / 2, tilt), c,
                   stroke=shade(c, 0.45), sw=1.5, data_clue_colour=col)
            continue
        with p.group("rotate(%s %s %s)" % (tilt, cx, y + s / 2)) as g:
            g.rect(x + 2, y + 3, s, s, "#000000", stroke=False, opacity=0.16)
            g.path("M%s %s h%s v%s l-9 9 h%s Z" % (x, y, s, s - 9, -(s - 9)), c, stroke=shade(c, 0.45), sw=2,
                   data_clue_colour=col, clue_at=(cx, y + s / 2 - 2))
            # the curled corner and the glued strip along the top
            g.path("M%s %s l-9 9 l2 -8 Z" % (x + s, y + s - 9), tint(c, 0.3), stroke=shade(c, 0.45), sw=1.2)
            if p.zoom > 0.6:
                g.rect(x + 2, y + 2, s - 4, 6, tint(c, 0.14), stroke=False)


def disc_arrow(p, colour):
    """The arrow into the disc tray on the sleeping screen (monitor units; the motion module lights it)."""
    p.path("M225 300 v40 m-14 -14 l14 14 l14 -14", "none", stroke=colour, sw=4)


def monitor_local(p, st):
    """The all-in-one computer in its password view's units: a silver-white bezel with the three
    sticky notes on its top, the screen, the chin with the CD tray and power lamp, the neck and
    foot."""
    tiny = p.zoom < 0.2
    drop_shadow(p, 30, 40, 390, 432, rx=16, lift=12)
    # neck and foot
    p.rect(195, 470, 60, 48, face(STEEL, 0.3), sw=2)
    p.rect(200, 472, 10, 44, tint(STEEL, 0.3), stroke=False)
    p.rect(124, 514, 202, 22, STEEL, rx=9, sw=2)
    p.rect(130, 516, 190, 5, tint(STEEL, 0.4), rx=2.5, stroke=False)
    p.rect(30, 40, 390, 432, BEZEL, rx=16, sw=2.5)
    p.rect(404, 56, 10, 400, shade(BEZEL, 0.06), rx=5, stroke=False)
    sx, sy, sw_, sh = SCREEN
    state = st.get("screen", "off")
    if state == "off":
        p.rect(sx, sy, sw_, sh, "#1E2A33", rx=4, sw=1.5, stroke="#12181D")
        if not tiny:
            p.poly([(sx + 14, sy), (sx + 130, sy), (sx + 14, sy + 130)], "#FFFFFF", stroke=False, opacity=0.05)
            # the screen's sleep picture: a disc and an arrow into the tray (it waits for a CD)
            p.circle(225, 230, 46, "none", stroke="#7F96A8", sw=4)
            p.circle(225, 230, 12, "none", stroke="#7F96A8", sw=4)
            disc_arrow(p, "#7F96A8")
    else:
        p.rect(sx, sy, sw_, sh, "#DCE6EE", rx=4, sw=1.5, stroke="#8E9BA6")
        p.rect(sx, sy, sw_, 16, "#B9C7D3", rx=4, stroke=False)
        if not tiny:
            for i in range(3):
                p.circle(sx + 12 + i * 12, sy + 8, 3.5, "#8E9BA6", stroke=False)
        if state == "password":
            x, y, w, h = t2s(0, 185, 300, 64)
            p.rect(x - 4, y - 4, w + 8, h + 8, "#9FB0BF", rx=6, stroke=False)
            p.rect(x, y, w, h, "#EEF3F8", rx=4, stroke="#6F8090", sw=1.2)
            if st.get("input"):
                keypad_recesses(p, PAD_KEYS, PAD_ENTER, "#B3C2CF")
            elif not tiny:
                keys_drawn(p, "#F7FAFC", "#5E8F6A")
        elif state == "printing":
            # a print dialog: the copier pictogram, the sheet being printed, a progress bar
            p.rect(sx + 18, sy + 34, sw_ - 36, 300, "#F7FAFC", rx=8, stroke="#8E9BA6", sw=1.5)
            cx = 225
            p.rect(cx - 50, 128, 100, 46, "#8E9BA6", rx=6, sw=1.5)
            p.rect(cx - 36, 114, 72, 16, "#C9D1D8", rx=3, sw=1.2)
            p.rect(cx - 38, 160, 76, 6, "#3A4048", rx=2, stroke=False)
            sheet(p, 70, 196, 310, 92, squares=not tiny)
            p.rect(90, 310, 270, 16, "#C9D1D8", rx=8, sw=1.2)
            p.rect(90, 310, 270, 16, "#5E8F6A", rx=8, sw=1.2)
    if not tiny:
        # the screen's glass: a faint sheen across its upper left
        p.path("M%s %s l120 -120 h40 l-160 160 Z" % (sx, sy + 120), "#FFFFFF", stroke=False, opacity=0.05)
    # the chin with the CD tray and the power lamp
    p.rect(150, 447, 150, 12, "#2A2F34", rx=3, sw=1)
    if st.get("tray_open"):
        p.rect(138, 452, 174, 18, "#C9CDD2", rx=3, sw=1.5)
        p.ellipse(225, 458, 66, 5, "#9AA0A6", stroke=False)
        if not tiny:
            p.rect(140, 453, 170, 3, tint("#C9CDD2", 0.4), rx=1.5, stroke=False)
    p.circle(388, 453, 4.5, "#5FD07F" if state != "off" else "#8A9096", sw=1)
    if state != "off" and not tiny:
        lamp_glow(p, 388, 453, 10, "#B6F0C0", 0.8)
    sticky_notes(p, st)


def computer(p, st):
    with sub(p, MON_O[0], MON_O[1], MON_S) as g:
        monitor_local(g, st)
    # keyboard and mouse on the desk in front of it
    kb = "#E2E4E7"
    p.rect(278, DESK_Y - 7, 92, 7, kb, rx=2, sw=1.2)
    if not small(p):
        p.path("".join("M%s %sh%s" % (283, DESK_Y - 5 + i * 2.2, 82) for i in range(2)), "none",
               stroke=shade(kb, 0.2), sw=0.8)
    p.ellipse(386, DESK_Y - 3.5, 7, 3.5, kb, sw=1.2)
    props.cable(p, [(386, DESK_Y - 6), (392, DESK_Y - 10), (370, DESK_Y - 12)])


def the_desk(p, st):
    """The desk: a pale oak top on a dark steel frame, a drawer pedestal on the right, a waste
    bin under it, a notepad, a pen cup and a mug on top (props)."""
    x0, x1 = DESK_X
    contact_shadow(p, x0, x1, FLOOR, depth=8, strength=1.2)
    # the chair mat under the desk (flattened: the floor seen from standing height)
    mat = "#8A90A0"
    p.rect(x0 + 6, FLOOR + 4, x1 - x0 - 10, 22, mat, rx=4, stroke=shade(mat, 0.2), sw=1.2, opacity=0.3)
    p.furnish((x0 + 6, FLOOR + 4, x1 - x0 - 10, 22))
    # the frame: two side frames and a modesty panel
    p.rect(x0 + 10, DESK_Y + 12, x1 - x0 - 20, 34, shade(FRAME, 0.05), stroke=outline(FRAME), sw=1.5)
    for lx in (x0 + 8, x1 - 18):
        p.rect(lx, DESK_Y + 10, 10, FLOOR - DESK_Y - 10, FRAME, sw=1.5)
        p.rect(lx - 6, FLOOR - 5, 22, 5, shade(FRAME, 0.2), rx=2, sw=1)
    # the pedestal with two drawers
    px, pw = x1 - 74, 54
    p.rect(px, DESK_Y + 16, pw, FLOOR - DESK_Y - 22, "#B7BCC2", rx=2, sw=1.5)
    for i in range(2):
        dy = DESK_Y + 22 + i * 30
        p.rect(px + 4, dy, pw - 8, 26, tint("#B7BCC2", 0.15), rx=2, sw=1)
        p.rect(px + pw / 2 - 8, dy + 10, 16, 4, "#7F868E", rx=2, stroke=False)
    # the top, lit along its front edge
    p.rect(x0, DESK_Y, x1 - x0, 12, OAK, rx=2)
    p.rect(x0 + 2, DESK_Y + 1, x1 - x0 - 4, 3, tint(OAK, 0.4), rx=1.5, stroke=False)
    texture(p, "wood", (x0 + 2, DESK_Y + 4, x1 - x0 - 4, 7), OAK)
    # a waste bin under the left end
    bin_ = props.muted("#7D8592", 0.3)
    p.path("M%s %s h26 l-3 36 h-20 Z" % (x0 + 26, FLOOR - 36), bin_, stroke=props.edge(bin_), sw=1.5)
    p.ellipse(x0 + 39, FLOOR - 36, 13, 2.5, shade(bin_, 0.3), stroke=False)
    # on the top: a notepad, a pen cup, a mug
    pad_c = props.muted("#EDE6D3", 0.1)
    p.poly([(x0 + 6, DESK_Y - 1), (x0 + 34, DESK_Y - 3), (x0 + 36, DESK_Y), (x0 + 8, DESK_Y + 1)], pad_c,
           stroke=props.edge(pad_c), sw=1)
    cup = props.muted("#6B6486", 0.3)
    p.rect(x1 - 52, DESK_Y - 20, 14, 20, cup, rx=2, stroke=props.edge(cup), sw=1.2)
    if not small(p):
        for dx, c in ((3, "#5F6368"), (7, "#B08D6A"), (11, "#8E949A")):
            p.line(x1 - 52 + dx, DESK_Y - 20, x1 - 54 + dx * 1.25, DESK_Y - 33, props.muted(c, 0.3), sw=geo(p, 2))
    props.mug(p, x0 + 4, DESK_Y, "#C9C2D6")


def desk_lamp(p, st):
    """The desk lamp at the right end of the desk: a round foot, two arms, the shade tipped down
    toward the desk; its warm glow and the pool it leaves on the wall and the desk."""
    fx, fy = LAMP_AT
    hx, hy = LAMP_HEAD
    m = "#4E555D"
    light_pool(p, hx - 14, DESK_Y - 4, 60, 16, LAMP, 2.2, steps=2)
    p.ellipse(fx, fy - 3, 16, 4, m, sw=1.5)
    elbow = (fx + 10, fy - 56)
    p.path("M%s %s L%s %s L%s %s" % (fx, fy - 5, elbow[0], elbow[1], hx + 10, hy - 4), "none",
           stroke=outline(m), sw=geo(p, 4.5))
    p.path("M%s %s L%s %s L%s %s" % (fx, fy - 5, elbow[0], elbow[1], hx + 10, hy - 4), "none",
           stroke=m, sw=geo(p, 2.6))
    p.circle(elbow[0], elbow[1], 3, m, sw=1)
    # the shade: a cone tipped toward the desk
    with p.group("rotate(-28 %s %s)" % (hx, hy)) as g:
        g.path("M%s %s h16 l10 18 h-36 Z" % (hx - 8, hy - 9), m, sw=1.8)
        g.ellipse(hx, hy + 9, 18, 3.5, "#FFF4D6", stroke=shade(m, 0.2), sw=1)
    lamp_glow(p, hx + 2, hy + 12, 15, LAMP, 1.0)


def shelf01(p, st):
    """A floating shelf above the desk: books, a plant, a storage box (props). The wall above it
    (250-440 x 40-140) stays bare: the place the native-ad panel of this wall may take."""
    props.shelf(p, 280, 196, 140, [("books", 5 if not small(p) else 3), ("plant",), ("box",)])



WALL01 = Wall(R, [
    Obj("switch", (14, 303, 20, 30), switch1, find=False),
    Obj("shelf", (272, 150, 150, 54), shelf01, find=False),
    Obj("print", (166, 148, 66, 82), print01, find=False),
    Obj("door6", (DOOR6[0] - 9, DOOR6[1] - 9, DOOR6[2] + 18, DOOR6[3] + 9), door6),
    Obj("reader6", (READER6[0] - READER_W / 2, READER6[1] - READER_H / 2, READER_W, READER_H), reader6),
    Obj("desk", (DESK_X[0], DESK_Y - 40, DESK_X[1] - DESK_X[0], FLOOR - DESK_Y + 40), the_desk, find=False),
    Obj("computer", to_local(MON_O, MON_S, (30, STICKY_Y - 4, 390, 536 - STICKY_Y + 4)), computer,
        spots=[("stickies", to_local(MON_O, MON_S, (118, STICKY_Y - 4, 214, STICKY + 8))),
               ("tray", to_local(MON_O, MON_S, (138, 444, 174, 28)))]),
    Obj("lamp", (372, 270, 64, DESK_Y - 270), desk_lamp, find=False),
], floor_y=FLOOR, shell=shell, light=LIGHT01)

# ---- windows -----------------------------------------------------------------------------------

W_PIN = (PIN[0] + PIN[2] / 2, PIN[1] + PIN[3] / 2 - 5, 180)    # above the bow (its top at y 282)
W_PHOTO = (PHOTO[0] + PHOTO[2] / 2, PHOTO[1] + PHOTO[3] / 2 + 2, 84)
W_TROLLEY = (TROLLEY[0] + TROLLEY[2] / 2, 312, 290)
# the box close-up: the lid's left edge at view x 97 and its width 248 view units, the bow's top
# at view y 260, so that the movie's flying lid (Anime_Trolley00, 260 x 220 at view (95, 250))
# lies exactly over the drawn lid
W_BOX = win_fit((LID[0], KNOT[1] - 20, LID[2], 0), (97, 262, 248, 0))
W_PHONE2 = win_local(PHONE_O, PHONE_S)
W_PHONE1 = (PHONE_O[0] + 225 * PHONE_S, PHONE_O[1] + 276 * PHONE_S, 450 * PHONE_S / 0.86)
W_MON = win_local(MON_O, MON_S)
W_DOOR6 = (138, 344, 236)
W_DOOR6_OPEN = (DOOR6[0] + DOOR6[2] / 2 + 10, 318, 240)


def lock6_window():
    o = reader6_face_origin()
    return win_local(o, 1 / LOCK6_Z)


# ---- the room picture -----------------------------------------------------------------------

OV_S, OV_TOP, OV_X0 = 0.56, 84, (16, 38)


def ov_ceiling(p):
    """The office ceiling: the long LED strip that is the room's key light, hung over the middle
    of the room on two wires; a smoke detector and an air vent."""
    cx = 225
    p.line(cx - 80, 0, cx - 80, 30, "#8E949A", sw=1)
    p.line(cx + 80, 0, cx + 80, 30, "#8E949A", sw=1)
    lamp_glow(p, cx, 44, 90, STRIP, 0.8)
    light_pool(p, cx, 60, 200, 40, STRIP, 1.4, steps=2)
    p.rect(cx - 120, 30, 240, 12, "#D9DCE0", rx=4, stroke=shade("#D9DCE0", 0.38), sw=2)
    p.rect(cx - 114, 38, 228, 6, "#FFFFFF", rx=3, stroke=shade("#D9DCE0", 0.2), sw=1)
    p.furnish((cx - 124, 0, 248, 60))
    p.circle(60, 12, 7, "#EEEDE8", stroke=shade(BUILDING["ceiling"], 0.3), sw=1)
    p.furnish((50, 2, 20, 20))
    p.rect(360, 6, 50, 12, "#E6E4DE", rx=2, stroke=shade(BUILDING["ceiling"], 0.3), sw=1)
    p.path("M366 10h38M366 14h38", "none", stroke=shade(BUILDING["ceiling"], 0.3), sw=1)
    p.furnish((356, 2, 58, 20))


def office_chair(p, cx, base_y, s=1.0, turned=0.0):
    """An office chair seen from behind: five-star foot on castors, the gas column, the seat with
    its two armrests and the high backrest in aubergine fabric (a prop)."""
    fab = props.muted("#6B5878", 0.25)
    m = "#4A4F56"
    contact_shadow(p, cx - 46 * s, cx + 46 * s, base_y, depth=8 * s, strength=1.1)
    p.path("M%s %s L%s %s L%s %s M%s %s L%s %s" % (cx - 44 * s, base_y - 6 * s, cx, base_y - 14 * s,
                                                  cx + 44 * s, base_y - 6 * s, cx, base_y - 14 * s, cx + 8 * s,
                                                  base_y - 2 * s),
           "none", stroke=m, sw=geo(p, 6 * s))
    for wx in (-44, 44, 8):
        p.circle(cx + wx * s, base_y - 4 * s, 4.5 * s, "#2E3236", stroke=False)
    p.rect(cx - 4 * s, base_y - 52 * s, 8 * s, 40 * s, "#8E949A", rx=2 * s, sw=1.2)
    p.rect(cx - 40 * s, base_y - 62 * s, 80 * s, 14 * s, shade(fab, 0.12), rx=6 * s, sw=1.5)
    # the armrests: a post each side and its pad
    p.path("".join(rrect_d(cx + sx * s, base_y - 84 * s, 5 * s, 24 * s, 1.5 * s) for sx in (-42, 37)), m, stroke=False)
    p.path("".join(rrect_d(cx + sx * s, base_y - 90 * s, 16 * s, 7 * s, 3 * s) for sx in (-48, 32)), shade(fab, 0.3),
           stroke=outline(shade(fab, 0.3)), sw=1.2)
    p.rect(cx - 5 * s, base_y - 92 * s, 10 * s, 32 * s, m, rx=2 * s, stroke=False)
    p.rect(cx - 36 * s + turned, base_y - 168 * s, 72 * s, 84 * s, fab, rx=18 * s, sw=1.8)
    if not small(p):
        texture(p, "fabric", (cx - 30 * s + turned, base_y - 160 * s, 60 * s, 70 * s), fab)
        p.rect(cx - 30 * s + turned, base_y - 163 * s, 60 * s, 6 * s, tint(fab, 0.2), rx=3 * s, stroke=False)


def office_rug(p, x, y, w, h):
    """A low-pile office rug on the carpet (flattened: seen from standing height): a slate field,
    a wide pale border band and a quiet stripe inside it (a prop)."""
    field = props.muted("#4E5877", 0.15, 0)
    band = props.muted("#7C84A0", 0.2, 0)
    contact_shadow(p, x + 4, x + w - 4, y + h, depth=5, strength=0.6)
    p.rect(x, y, w, h, band, rx=3, stroke=props.edge(band), sw=1.5)
    p.rect(x + 14, y + 9, w - 28, h - 18, field, rx=2, stroke=shade(band, 0.12), sw=1.2)
    texture(p, "carpet", (x + 16, y + 11, w - 32, h - 22), field, strength=1.3)
    p.rect(x + 26, y + 17, w - 52, h - 34, "none", rx=2, stroke=mix(field, band, 0.5), sw=1.5)


def ov_floor(p, fl):
    """The carpet in front of the walls: the strip's pool, a low rug in the middle and an office
    chair pulled back from the desk (the middle of the room, seen from where the player stands)."""
    light_pool(p, 225, fl + 80, 230, 100, STRIP, 0.8)
    rx, ry, rw, rh = 60, fl + 26, 330, 112
    office_rug(p, rx, ry, rw, rh)
    p.furnish((rx, ry, rw, rh))
    office_chair(p, 300, fl + 128, 0.92, turned=-4)
    p.furnish((250, fl - 26, 100, 156))


def ov_foreground(p, fl):
    """In front, at the picture's lower corners, out of the strip's light: a fig in a tall pot on
    the left, a grey filing cabinet with a box of files on the right (props; the turn arrows stand
    over them)."""
    props.floor_plant(p, 40, 640, 290, kind="fig", seed=9)
    p.furnish((-20, 390, 130, 210))
    cab = props.muted("#9AA1AA", 0.25)
    x, y = 356, 498
    contact_shadow(p, x, x + 110, 606, depth=8)
    p.rect(x, y, 110, 110, cab, rx=3, stroke=props.edge(cab), sw=1.5)
    for i in range(2):
        p.rect(x + 8, y + 10 + i * 48, 94, 40, tint(cab, 0.1), rx=2, stroke=props.edge(cab), sw=1.2)
        p.rect(x + 40, y + 24 + i * 48, 30, 6, shade(cab, 0.25), rx=3, stroke=False)
    box = props.muted("#C9B08C", 0.3)
    p.rect(x + 14, y - 34, 64, 34, box, rx=2, stroke=props.edge(box), sw=1.5)
    for i in range(5):
        c = props.muted(("#9AA4B0", "#B3A58E", "#A3AE9A")[i % 3], 0.35)
        p.rect(x + 18 + i * 11, y - 48 + (i % 2) * 3, 9, 16, c, stroke=props.edge(c), sw=1)
    p.furnish((x - 4, y - 50, 100, 160))
    corner_shade(p, 0, 390, 130, 210, "left", 1.2, steps=3)
    corner_shade(p, 330, 480, 120, 120, "right", 1.0, steps=3)


def room_picture(state_left, state_right, name):
    return room_overview(R, WALL00, WALL01, state_left, state_right, name=name, s=OV_S, top=OV_TOP,
                         x0=OV_X0, ceiling=ov_ceiling, floor=ov_floor, foreground=ov_foreground,
                         floor_kind="carpet")


# ---- pictures -------------------------------------------------------------------------------------

def trolley_lid_picture():
    """Anime_Trolley00: the lid with its bow and the cut ends of the ribbon, as it lies on the box
    in the movie's view (the picture is 260 x 220 at view (95, 250)); it flies off to the right."""
    doc = Doc(260, 220, "Anime_Trolley00")
    p = doc.pen()
    cx, cy, w = W_BOX
    z = VIEW_W / w
    x0, y0 = cx - w / 2, cy - w * VIEW_H / VIEW_W / 2
    with p.group("translate(-95 -250) scale(%s) translate(%s %s)" % (z, -x0, -y0)) as g:
        g.k, g.zoom = 1 / z, z
        g.light = LIGHT00
        gift_box(g, {}, lid=True, body=False)
        # the cut ribbon hangs from the lid's front
        bx, by, bw, bh = BOX
        lx, ly, lw, lh = LID
        g.path("M%s %s h12 v14 l-6 -4 l-6 4 Z" % (bx + bw / 2 - 6, ly + lh), RIBBON,
               stroke=shade(RIBBON, 0.35), sw=1.2)
    return doc


def scissors_draw():
    """The scissors item's drawing (room 3's vending machine sells them) and its native box."""
    import room03
    return room03.scissors, items.NATIVE["scissors"]


def movie_snip():
    """Movie_Trolley00_00: at the box on the trolley (R04_Trolley00_02, where the player stands)
    the scissors, pointing left, close on the ribbon's strap down the box's front; the snip
    marked beside it."""
    bx, by, bw, bh = BOX
    draw, sc = scissors_draw()
    strap = bx + bw / 2
    cut_y = by + 42                              # below the band round the box
    s = 0.6
    pivot = (strap + 20, cut_y)                  # the blades' pivot, right of the strap

    def snipping(p, st):
        # the drawing's pivot is 5 units below its centre; turned -90 degrees it lies 5 units right
        put(p, draw, sc, pivot[0] - 5 * s, pivot[1], s, -90)
        for dy, dx in ((-12, -14), (0, -18), (12, -14)):
            p.line(strap + dx, cut_y + dy, strap + dx - 8, cut_y + dy * 1.5, "#4E545B", sw=1.8)
    w = Wall(R, WALL00.objs + [Obj("scissors", (bx, by, bw + 60, bh), snipping)], floor_y=FLOOR, shell=shell,
             light=LIGHT00)
    return w.closeup(*W_BOX, name="Movie_Trolley00_00")


def movie_opened():
    """Movie_Trolley00_01: the ribbon cut; under the lid (Anime_Trolley00, laid over this still and
    flying off) the open box with the blue-tagged key on the tissue paper."""
    return WALL00.closeup(*W_BOX, {"ribbon_cut": True, "lid_flying": True}, name="Movie_Trolley00_01")


def movie_wipe():
    """Movie_Telephone00_00: the wet cloth wipes the stains off the label, left to right: the left
    half already clean, the cloth on the right half."""
    def cloth_at(p, st):
        with sub(p, PHONE_O[0], PHONE_O[1], PHONE_S) as g:
            place(g, items.cloth, items.NATIVE["cloth"], (250, 380, 180, 140), -15, 1.0, True)
            for i in range(3):
                g.line(240 - i * 8, 410 + i * 26, 190 - i * 8, 420 + i * 26, "#5E666E", sw=3)

    def phone_half(p, s):
        with sub(p, PHONE_O[0], PHONE_O[1], PHONE_S) as g:
            phone_local(g, {})
            stains(g, lambda sx: sx > 290)
    objs = [o if o.name != "telephone" else Obj("telephone", o.box, phone_half) for o in WALL00.objs]
    objs.append(Obj("cloth", (PHONE_O[0], PHONE_O[1], 120, 140), cloth_at))
    return Wall(R, objs, floor_y=FLOOR, shell=shell, light=LIGHT00).closeup(*W_PHONE2, name="Movie_Telephone00_00")


def pictures():
    cut = {"ribbon_cut": True, "key_taken": True}
    dirty = {"dirty": True}
    cut_dirty = dict(cut, dirty=True)
    opened = {"door6_open": True}
    P = {
        "Room04": lambda: room_picture(dirty, {}, "Room04"),
        "sp_Room04_01": lambda: room_picture(cut_dirty, {}, "sp_Room04_01"),
        "sp_Room04_02": lambda: room_picture(cut, {}, "sp_Room04_02"),
        "sp_Room04_03": lambda: room_picture(cut, {"door6_open": True}, "sp_Room04_03"),
        "sp_Room04_04": lambda: room_picture(cut, dict(opened, screen="password"), "sp_Room04_04"),
        "sp_Room04_05": lambda: room_picture(cut, dict(opened, screen="printing"), "sp_Room04_05"),
        "R04_R04Wall00_00": lambda: WALL00.view(dirty, name="R04_R04Wall00_00"),
        "sp_R04_R04Wall00_01": lambda: WALL00.view(cut_dirty, name="sp_R04_R04Wall00_01"),
        "sp_R04_R04Wall00_02": lambda: WALL00.view(cut, name="sp_R04_R04Wall00_02"),
        "R04_R04Wall00_01": lambda: WALL00.closeup(*W_PIN, dirty, name="R04_R04Wall00_01"),
        "R04_R04Wall00_02": lambda: WALL00.closeup(*W_PHOTO, name="R04_R04Wall00_02"),
        "R04_Trolley00_01": lambda: WALL00.closeup(*W_TROLLEY, dirty, name="R04_Trolley00_01"),
        "R04_Trolley00_02": lambda: WALL00.closeup(*W_BOX, name="R04_Trolley00_02"),
        "R04_Trolley00_03": lambda: WALL00.closeup(*W_BOX, cut, name="R04_Trolley00_03"),
        "R04_Telephone00_01": lambda: WALL00.closeup(*W_PHONE1, dirty, name="R04_Telephone00_01"),
        "R04_Telephone00_02": lambda: WALL00.closeup(*W_PHONE2, dict(cut, input=True), name="R04_Telephone00_02"),
        "R04_Telephone00_03": lambda: WALL00.closeup(*W_PHONE2, dict(cut, open=True, solved=True),
                                                     name="R04_Telephone00_03"),
        "R04_R04Wall01_00": lambda: WALL01.view({}, name="R04_R04Wall01_00"),
        "sp_R04_R04Wall01_01": lambda: WALL01.view(opened, name="sp_R04_R04Wall01_01"),
        "sp_R04_R04Wall01_02": lambda: WALL01.view(dict(opened, screen="password"), name="sp_R04_R04Wall01_02"),
        "sp_R04_R04Wall01_03": lambda: WALL01.view(dict(opened, screen="printing"), name="sp_R04_R04Wall01_03"),
        "R04_Room06Door00_01": lambda: WALL01.closeup(*W_DOOR6, name="R04_Room06Door00_01"),
        "R04_Room06Door00_02": lambda: WALL01.closeup(*reader_window(*READER6), name="R04_Room06Door00_02"),
        "R04_Room06Door00_03": lambda: WALL01.closeup(*lock6_window(), {"card6": True, "input": True},
                                                      name="R04_Room06Door00_03"),
        "R04_Room06Door00_04": lambda: WALL01.closeup(*W_DOOR6_OPEN, {"door6_open": True, "card6": True},
                                                      name="R04_Room06Door00_04"),
        "R04_Desktop00_01": lambda: WALL01.closeup(*W_MON, {"tray_open": True}, name="R04_Desktop00_01"),
        "R04_Desktop00_02": lambda: WALL01.closeup(*W_MON, {"screen": "password", "input": True},
                                                   name="R04_Desktop00_02"),
        "R04_Desktop00_03": lambda: WALL01.closeup(*W_MON, {"screen": "printing"}, name="R04_Desktop00_03"),
        # pickups and placed overlays
        "Get_LockerKey01_00": lambda: object_picture(lambda g: items.locker_key(g, "blue"), items.NATIVE["locker_key"],
                                                     *pick_size("Get_LockerKey01_00"), name="Get_LockerKey01_00", rotate=-70),
        "Get_Gum01_00": lambda: object_picture(items.gum, items.NATIVE["gum"], *pick_size("Get_Gum01_00"),
                                               name="Get_Gum01_00"),
        "Set_IDCard02_00": lambda: object_picture(lambda g: items.id_card(g, "C-06"), items.NATIVE["id_card"],
                                                  140, 90, "Set_IDCard02_00", fit=1.0),
        "Set_CD_00": set_cd,
        # the event movies of the office
        "Movie_Trolley00_00": movie_snip,
        "Movie_Trolley00_01": movie_opened,
        "Anime_Trolley00": trolley_lid_picture,
        "Movie_Telephone00_00": movie_wipe,
    }
    P.update(cell_sprites())
    return P


def set_cd():
    """Set_CD_00: the CD lying in the open tray, seen from the front: the disc's own drawing
    (the item's), flattened to the tray's angle."""
    import items_d
    w, h = pick_size("Set_CD_00")
    doc = Doc(w, h, "Set_CD_00")
    p = doc.pen()
    nw, nh = items.NATIVE["cd"]
    sx, sy = (w - 10) / nw, (h - 12) / nh
    with p.group("translate(5 6) scale(%s %s)" % (round(sx, 4), round(sy, 4))) as g:
        g.k, g.zoom = 1 / min(sx, sy), min(sx, sy)
        items_d.cd(g)
    return doc


# ---- tap areas ------------------------------------------------------------------------------

def _key_rect():
    return fixed(view_rect(KEY_AT, W_BOX), *pick_size("Get_LockerKey01_00"))


def pick_size(name):
    sizes = {"Get_LockerKey01_00": (140, 96), "Get_Gum01_00": (120, 70), "Set_CD_00": (160, 40)}
    return sizes[name]


NATIVE_TOP = 474            # the native-ad strip over R04_R04Wall01_00 begins at view y 475


def tap_moves():
    phone_on_wall = to_local(PHONE_O, PHONE_S, (8, 24, 434, 496))
    mon_on_wall = to_local(MON_O, MON_S, (30, STICKY_Y - 4, 390, 536 - STICKY_Y + 4))
    reader = (READER6[0] - READER_W / 2, READER6[1] - READER_H / 2, READER_W, READER_H)
    phone1 = view_rect(phone_on_wall, W_PHONE1)
    tray = to_local(MON_O, MON_S, (138, 440, 174, 34))
    # the whole gift: bow, lid, box and the ribbon down to where it wraps the shelf
    gift = (LID[0] - 2, KNOT[1] - 20, LID[2] + 4, TROLLEY[1] + 14 - KNOT[1] + 20)
    fl = OV_TOP + (FLOOR - CEILING_Y) * OV_S
    P = pictures()

    def whole(view, rect, *names, by=2):
        return over_drawn(P, view, rect, *names, by=by)

    dx, dy, dw, dh = DOOR6
    return [
        tap("Room04", "Btn_R04_R04Wall00_00", (0, OV_TOP - 6, 225, fl - OV_TOP + 18)),
        tap("Room04", "Btn_R04_R04Wall01_00", (225, OV_TOP - 6, 225, fl - OV_TOP + 18)),
        tap("R04_R04Wall00_00", "Btn_R04_R04Wall00_01", pad(PIN, by=4)),
        tap("R04_R04Wall00_00", "Btn_R04_Trolley00_01",
            whole("R04_R04Wall00_00", (TROLLEY[0] - 6, KNOT[1] - 22, TROLLEY[2] + 12, FLOOR - KNOT[1] + 22), "trolley")),
        tap("R04_R04Wall00_00", "Btn_R04_Telephone00_01", pad(phone_on_wall, by=4)),
        tap("R04_R04Wall00_01", "Btn_R04_R04Wall00_02", pad(view_rect(PHOTO, W_PIN), by=6)),
        tap("R04_Trolley00_01", "Btn_R04_Trolley00_02", pad(view_rect(gift, W_TROLLEY), by=4)),
        tap("R04_Trolley00_02", "Btn_R04_Trolley00_03", pad(view_rect(gift, W_BOX), by=6)),
        tap("R04_Trolley00_03", "Btn_Get_LockerKey01_00", _key_rect()),
        tap("R04_Telephone00_01", "Btn_R04_Telephone00_02", clear_back(phone1)),
        # the door from its frame's top down to the native-ad strip's top (view y 475)
        # the door with its reader, down to its sill (the native-ad place is at the wall's top right)
        tap("R04_R04Wall01_00", "Btn_R04_Room06Door00_01",
            whole("R04_R04Wall01_00", (dx - 9, dy - 9, READER6[0] + READER_W / 2 + 4 - (dx - 9), NATIVE_TOP - (dy - 9)), "door6")),
        tap("R04_R04Wall01_00", "Btn_R04_Desktop00_01", pad(mon_on_wall, by=2)),
        tap("R04_Room06Door00_01", "Btn_R04_Room06Door00_02", pad(view_rect(reader, W_DOOR6))),
        tap("R04_Room06Door00_04", "Btn_R04_GoRoom06", clear_back(whole("R04_Room06Door00_04", view_rect(DOOR6, W_DOOR6_OPEN), "door6"))),
        tap("R04_Desktop00_01", "Btn_R04_Desktop00_02", pad(view_rect(tray, W_MON), 220, 56)),
        tap("R04_Desktop00_01", "Set_CD_00", (145, 436, 160, 40)),
        tap("R04_Telephone00_03", "Btn_Get_Gum01_00", (165, 320, 120, 70)),
    ]
