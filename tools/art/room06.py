"""Room 6, the storeroom, second edition.

Wall 00: the landscape painting on its hinges (the steel hatch with the triangular hole behind
it, the yellow-tagged key inside), the steel trolley with the cardboard box (the CD in it), the
teal kettle base (the round pot stand) on a small side table. Wall 01: the wall calendar (the
desktop's code), the seal pup on its old cushion, the laptop on the workbench (its lock: three
arrows on a green strip, four on an orange one; the SD card's slot), the tall steel shelving
full of boxes (the room's signature; its close-up is R06_R06Wall01_01).

The room's look: dark plum walls, a bare plank floor, and one key light: a single bulb under an
enamel shade hanging in front of the corner, seen in the room picture. Its cone lies bright on
the walls beside the corner and falls off fast toward the far ends, where the storeroom stays
dim.

Every close-up is its wall under a narrower window (Wall.closeup); the inside of the cardboard
box is a view of its own drawn with the same cardboard and light. Movable parts (the painting,
the hatch door, the kettle, its steam, the seal, the mug, the time card, the laptop's tray) are
drawn by functions of their own, so the movies' beats can draw them apart."""
import math

from kit import *  # noqa: F401,F403
from kit import _n
import items
import props
from artb import sub, star, clip_group
from artc import item_d, coin_pickup, fixed, win_local, to_local, t2s, INK
import room02
import room03

ROOM_NO = 6
R = ROOM[ROOM_NO]
FLOOR = 480
BULB = "#FFE2AA"                 # the bulb's warm light
CEILING = "#A59C96"              # the ceiling, out of the shade's light
CARD = "#C29A66"                 # cardboard
STEEL = "#9EA6AC"                # the shelving's and the trolley's grey steel
PLANK = R["floor"]

# the room picture: both walls at 0.56, each cropped to the window that holds its objects
OV_S, OV_TOP, OV_X0 = 0.56, 74, (30, 30)
# the key light, the bulb hanging in front of the corner: wall 00 sees it at its right end, wall
# 01 at its left end (where the room picture's corner falls), a little below the ceiling
LIGHT00 = Light(OV_X0[0] + VIEW_W / 2 / OV_S, 30, BULB)
LIGHT01 = Light(OV_X0[1], 30, BULB)


# ---- the room's shell: plum wall, bare planks, the bulb's cone ---------------------------------

def planks(p, y0, x0=-60, x1=510, depth=240, row=9.0, grow=1.24, board=150.0):
    """Bare floorboards seen from standing height: rows growing toward the viewer, every other
    board a shade darker, staggered butt joints, a few knots and the grain. Four path elements,
    whatever the size."""
    f = PLANK
    alt, seams, knots = [], [], []
    y, i, rh, bw = y0, 0, row, board
    rng = random_for("planks", round(y0), round(x0))
    while y < y0 + depth:
        h = min(rh, y0 + depth - y)
        seams.append("M%s %sH%s" % (_n(x0), _n(y), _n(x1)))
        x = x0 - rng.uniform(0, bw)
        j = 0
        while x < x1:
            w = bw * rng.uniform(0.7, 1.3)
            if (i + j) % 3 == 1:
                alt.append("M%s %sh%sv%sh%sZ" % (_n(x), _n(y), _n(w), _n(h), _n(-w)))
            if x > x0:
                seams.append("M%s %sv%s" % (_n(x), _n(y), _n(h)))
            if not small(p) and rng.random() < 0.12 and h > 6:
                kx, ky = x + w * rng.uniform(0.2, 0.8), y + h * 0.5
                knots.append("M%s %sa%s %s 0 1 0 0.1 0Z" % (_n(kx - h * 0.22), _n(ky), _n(h * 0.22), _n(h * 0.16)))
            x += w
            j += 1
        y += rh
        rh *= grow
        bw *= 1.05
        i += 1
    p.path("".join(alt), shade(f, 0.07), stroke=False)
    if not small(p):
        texture(p, "wood", (x0, y0 + 2, x1 - x0, min(depth, 200)), f, strength=1.4)
        if knots:
            p.path("".join(knots), shade(f, 0.22), stroke=False)
    p.path("".join(seams), "none", stroke=mix(f, shade(f, 0.45), 0.6), sw=1.1, shape_rendering="crispEdges")


def random_for(*seed):
    import random
    return random.Random(repr(seed))


def bulb_cone(p, lx, top, bottom, spread, strength=1.0):
    """The light of the shaded bulb on a wall: a cone widening down from the shade's rim, its
    upper edge sharp (the shade cuts it), two stacked translucent quads."""
    for k, op in ((1.0, 0.035), (0.78, 0.035), (0.56, 0.045)):
        hw0, hw1 = 26 * k + 8, spread * k
        p.poly([(lx - hw0, top), (lx + hw0, top), (lx + hw1, bottom), (lx - hw1, bottom)], p.light.colour,
               stroke=False, opacity=round(op * strength, 3))


def shell(p, st):
    """The plum wall with a faint plaster, the shared cornice and skirting, the bare planks, and
    the bulb's light: its cone on the wall beside the corner, dark toward the far end."""
    room_shell2(p, ROOM_NO, FLOOR, wall_kind="plaster", floor_kind=None)
    # the ceiling above the cornice is dim too: the shade throws the bulb's light down
    p.rect(-60, -400, 570, 400 + CEILING_Y, CEILING, stroke=False)
    lx = p.light.x
    if not small(p):
        planks(p, FLOOR)
        corner_shade(p, -60, FLOOR, 570, 18, "top", 1.8, steps=2)
        p.line(-60, FLOOR, 510, FLOOR, shade(PLANK, 0.4), sw=1.5)
        bulb_cone(p, lx, CEILING_Y + 8, FLOOR, 330, 1.0)
        light_pool(p, lx, FLOOR + 36, 230, 60, strength=2.2, steps=2)
    light_falloff(p, -60, 510, CEILING_Y + 6, FLOOR - SKIRT_H, 2.8)
    light_pool(p, lx, 210, 260, 240, strength=0.8, steps=7)
    # the far end of the wall and of the floor, away from the bulb, in the storeroom's gloom
    far = "left" if lx > 225 else "right"
    corner_shade(p, -60 if far == "left" else 330, CEILING_Y + 6, 180, FLOOR - CEILING_Y - 6, far, 1.6, steps=3)
    if not small(p):
        corner_shade(p, -60 if far == "left" else 250, FLOOR, 260, 140, far, 1.8, steps=4)


# ---- wall 00: the painting, the trolley, the pot stand --------------------------------------------

PAINT = (64, 62, 184, 130)         # the painting's frame (hinged on its left edge)
FRAME_W = 12
HATCH = (146, 84, 82, 86)          # the steel hatch in the wall behind it (hinged on its right)
TRI_C = (187, 130)                 # the triangular hole's centre
TRI_R = 19                         # its size: the triangular object (Set_Triangular_00) fits it
CATCH = (PAINT[0] + PAINT[2] - 6, PAINT[1] + PAINT[3] - 10)   # the brass catch at the frame's corner
CORNER = (PAINT[0] + PAINT[2] - 30, PAINT[1] + PAINT[3] - 30, 36, 36)
KEY6 = (HATCH[0] + 22, HATCH[1] + 14, 38, 56)                  # the key on its hook inside the hatch
TROLLEY6 = (36, 392, 176)          # x, top shelf, width
CBOX = (58, 322, 126, 70)          # the cardboard box on it
STAND_TABLE = (284, 398, 152)      # x, top, width of the side table
BASE = (302, 382, 88, 16)          # the kettle base (the round pot stand) on it
BIRD6 = (398, 362, 36, 36)         # the bird beside it (bonus stage)
SOCKET6 = (298, 318)
SHELF0 = (290, 178, 152)           # a high wall shelf of boxes above the table (a prop)


def landscape(p, x, y, w, h):
    """The painting's picture: a pale sky, far blue hills, a lake, a meadow with a tree."""
    p.rect(x, y, w, h, "#C9D8DC", stroke=False)
    p.rect(x, y + h * 0.3, w, h * 0.25, "#D8DFD4", stroke=False)
    p.path("M%s %s Q%s %s %s %s T%s %s V%s H%s Z" % (_n(x), _n(y + h * 0.55), _n(x + w * 0.25), _n(y + h * 0.22),
                                                   _n(x + w * 0.5), _n(y + h * 0.48), _n(x + w), _n(y + h * 0.4),
                                                   _n(y + h), _n(x)), "#94AFA4", stroke=False)
    p.rect(x, y + h * 0.6, w, h * 0.14, "#A6C0CA", stroke=False)
    p.path("M%s %s Q%s %s %s %s V%s H%s Z" % (_n(x), _n(y + h * 0.76), _n(x + w * 0.5), _n(y + h * 0.66), _n(x + w),
                                            _n(y + h * 0.78), _n(y + h), _n(x)), "#8DA576", stroke=False)
    p.circle(x + w * 0.8, y + h * 0.2, h * 0.09, "#F1E2B8", stroke=False)
    tx, ty = x + w * 0.22, y + h * 0.8
    p.rect(tx - 2, ty - h * 0.2, 4, h * 0.2, "#6E5444", stroke=False)
    p.circle(tx, ty - h * 0.27, h * 0.13, "#6A8B5A", stroke=False)
    if not small(p):
        p.circle(tx + h * 0.06, ty - h * 0.31, h * 0.06, "#7E9D6A", stroke=False)
        # a few brush strokes in the meadow
        p.path("M%s %sq%s -3 %s 0M%s %sq%s -2 %s 0" % (_n(x + w * 0.45), _n(y + h * 0.86), _n(w * 0.06), _n(w * 0.12),
                                                     _n(x + w * 0.62), _n(y + h * 0.92), _n(w * 0.05), _n(w * 0.1)),
               "none", stroke="#7C9566", sw=1.2)


def painting_face(p, st):
    """The framed landscape as it hangs (its lower-right corner lifts a little from the wall:
    the brass catch shows under it)."""
    x, y, w, h = PAINT
    frame = FURN["oak"]
    p.rect(x, y, w, h, frame, rx=2)
    if not small(p):
        texture(p, "wood", (x + 2, y + 2, w - 4, FRAME_W - 3), frame)
        texture(p, "wood", (x + 2, y + h - FRAME_W + 1, w - 4, FRAME_W - 3), frame, seed=1)
    # the frame's bevel: lit top and left (the bulb is up to the right, but the moulding's
    # inner edge catches it), the inner lip darker
    p.rect(x + FRAME_W - 3, y + FRAME_W - 3, w - 2 * FRAME_W + 6, h - 2 * FRAME_W + 6, shade(frame, 0.2),
           stroke=False)
    p.rect(x + FRAME_W, y + FRAME_W, w - 2 * FRAME_W, h - 2 * FRAME_W, "#EFE8DA", stroke=shade(frame, 0.3), sw=1)
    landscape(p, x + FRAME_W + 6, y + FRAME_W + 6, w - 2 * FRAME_W - 12, h - 2 * FRAME_W - 12)
    # the corner that lifts: a dark gap under it, the catch, a glint
    cx, cy = CATCH
    p.path("M%s %s l10 -1 l-1 -26" % (_n(x + w - 22), _n(y + h + 2)), "none", stroke="#000000", sw=2.2,
           opacity=0.28)
    p.rect(cx - 3, cy - 6, 10, 12, "#B8955A", rx=2, sw=1.2)
    glint(p, cx + 2, cy - 4, 3.5 if p.zoom < 2 else 2.4)
    if p.zoom > 1.5:
        # the two brass hinges on the left edge: the painting is a door
        for hy in (y + 18, y + h - 32):
            p.rect(x - 3, hy, 6, 14, "#B8955A", rx=1.5, sw=1)
            p.line(x - 3, hy + 7, x + 3, hy + 7, shade("#B8955A", 0.35), sw=0.8)


def painting_swung(p, st):
    """The painting swung open toward the viewer on its left hinges: its face narrowed to a
    strip, the frame's edge showing; where it hung the plum paint is a touch less faded."""
    x, y, w, h = PAINT
    frame = FURN["oak"]
    c = 0.2
    with p.group("translate(%s 0) scale(%s 1) translate(%s 0)" % (_n(x), c, _n(-x))) as g:
        g.k, g.zoom = p.k, p.zoom
        g.rect(x, y - 6, w, h + 12, frame, rx=2)
        g.rect(x + FRAME_W, y + FRAME_W - 4, w - 2 * FRAME_W, h - 2 * FRAME_W + 8, "#EFE8DA",
               stroke=shade(frame, 0.3), sw=1)
        landscape(g, x + FRAME_W + 6, y + FRAME_W + 2, w - 2 * FRAME_W - 12, h - 2 * FRAME_W - 4)
    # the frame's depth on the opening side, in the shade
    ex = x + w * c
    p.poly([(ex, y - 6), (ex + 7, y - 2), (ex + 7, y + h + 2), (ex, y + h + 6)], shade(frame, 0.35), sw=1.5)
    for hy in (y + 18, y + h - 32):
        p.rect(x - 3, hy, 6, 14, "#B8955A", rx=1.5, sw=1)


def hatch_socket(p, cx, cy, r, fitted=False):
    """The triangular hole of the hatch (r as for the triangle it takes); with the triangular
    object fitted, the yellow triangle sits in it like a handle."""
    pts = [(cx, cy - r), (cx + r * 1.05, cy + r * 0.8), (cx - r * 1.05, cy + r * 0.8)]
    p.poly([(px, py) for px, py in ((cx, cy - r - 4), (cx + r * 1.05 + 5, cy + r * 0.8 + 3),
                                     (cx - r * 1.05 - 5, cy + r * 0.8 + 3))], "#C3C8CC", stroke=shade(STEEL, 0.4),
           sw=1.2)
    if fitted:
        place(p, items.triangular, items.NATIVE["triangular"], (cx - r * 1.2, cy - r * 1.15, r * 2.4, r * 2.1),
              0, 1.0)
    else:
        p.poly(pts, "#15120F", stroke=shade(STEEL, 0.55), sw=1.5)
        if p.zoom > 1.5:
            p.line(pts[0][0] + 1, pts[0][1] + 3, pts[1][0] - 4, pts[1][1] - 1, "#4A4540", sw=1)


def hatch(p, st):
    """The small steel hatch set into the wall behind the painting: a brushed door with the
    triangular hole (closed), or swung open on its right hinge: the dark recess with a hook and,
    until it is taken, the yellow-tagged key on it."""
    x, y, w, h = HATCH
    t = 6
    # the hatch is a spot of the painting only where it is drawn (behind the hanging painting it
    # is out of sight): its frame, and its door once that has swung out on the right hinge
    opened = w * 0.26 + t if st.get("hatch_open") else 0
    p.find("painting.hatch", (x - t, y - t, w + 2 * t + opened, h + 2 * t))
    drop_shadow(p, x - t, y - t, w + 2 * t, h + 2 * t, lift=3, strength=0.8)
    p.rect(x - t, y - t, w + 2 * t, h + 2 * t, shade(STEEL, 0.08), rx=3, sw=1.5)
    if st.get("hatch_open"):
        p.rect(x, y, w, h, "#221C1E", stroke=shade(STEEL, 0.5), sw=1.5)
        corner_shade(p, x, y, w, h, "top", 3.0, steps=2)
        p.rect(x + 2, y + h - 10, w - 4, 8, "#3A3234", stroke=False)
        hx, hy = KEY6[0] + KEY6[2] / 2, KEY6[1] + 4
        p.path("M%s %s v6 a4 4 0 0 0 8 0" % (_n(hx), _n(hy - 4)), "none", stroke="#A9ADB2", sw=2)
        p.circle(hx, hy - 5, 2.5, "#8E949A", sw=1)
        if st.get("key_in"):
            n0 = len(p.doc.marks)
            place(p, items.locker_key, items.NATIVE["locker_key"], KEY6, 0, 1.0, "yellow")
            # the tag's colour badge beside the tag, in the recess, so the key stays in view
            at = apply(p.m, KEY6[0] - 1, KEY6[1] + 12)
            p.doc.marks[n0:] = [(c, b, at) for c, b, _ in p.doc.marks[n0:]]
        # the door, narrowed toward its right hinge, the fitted triangle on it
        c = 0.26
        dx = x + w
        pts = [(dx, y - 2), (dx + w * c, y + 8), (dx + w * c, y + h - 8), (dx, y + h + 2)]
        p.poly(pts, tint(STEEL, 0.05), stroke=shade(STEEL, 0.42), sw=1.5)
        ty = y + h / 2 + 4
        tx = dx + w * c * 0.5
        p.poly([(tx, ty - 12), (tx + 8, ty + 9), (tx - 8, ty + 9)], CLUE["yellow"], stroke=shade(CLUE["yellow"], 0.5),
               sw=1.2, data_clue_colour="yellow", clue_at=(tx + 14, ty - 16))
        return
    p.rect(x, y, w, h, STEEL, stroke=shade(STEEL, 0.42), sw=1.5)
    if not small(p):
        texture(p, "metal", (x + 3, y + 3, w - 6, h - 6), STEEL,
                avoid=[(TRI_C[0] - TRI_R - 8, TRI_C[1] - TRI_R - 6, 2 * TRI_R + 16, 2 * TRI_R + 12)])
        for sx, sy in ((x + 6, y + 6), (x + w - 6, y + 6), (x + 6, y + h - 6), (x + w - 6, y + h - 6)):
            p.circle(sx, sy, 1.8, shade(STEEL, 0.2), sw=0.6)
        # the hinge on the right
        p.rect(x + w - 3, y + 10, 5, 18, shade(STEEL, 0.15), rx=1, sw=0.8)
        p.rect(x + w - 3, y + h - 28, 5, 18, shade(STEEL, 0.15), rx=1, sw=0.8)
    hatch_socket(p, TRI_C[0], TRI_C[1], TRI_R, fitted=st.get("triangle", False))


def painting(p, st):
    """The painting (and what is behind it once it is swung open)."""
    x, y, w, h = PAINT
    if st.get("painting_open"):
        # the unfaded paint where the frame hung, the hatch, the swung painting
        p.rect(x + 3, y + 3, w - 6, h - 6, tint(R["wall"], 0.06), stroke=False)
        hatch(p, st)
        painting_swung(p, st)
        return
    drop_shadow(p, x, y, w, h, lift=6)
    # the nail and the wire it seems to hang from
    p.line(x + 24, y + 3, x + w / 2, y - 14, "#8E949A", sw=1.2)
    p.line(x + w - 24, y + 3, x + w / 2, y - 14, "#8E949A", sw=1.2)
    p.circle(x + w / 2, y - 14, 2.6, "#6F757C", sw=1)
    painting_face(p, st)


def cardboard_box(p, st):
    """The open cardboard box on the trolley: flaps standing up, packing tape, a blank label,
    a dark gap inside (something is in it)."""
    x, y, w, h = CBOX
    contact_shadow(p, x - 2, x + w + 2, y + h, depth=5, strength=1.0)
    # flaps: the back ones seen over the front, the near ones folded out
    p.poly([(x + 6, y), (x + 14, y - 20), (x + w - 14, y - 20), (x + w - 6, y)], shade(CARD, 0.16), sw=1.5)
    p.rect(x + 8, y - 4, w - 16, 6, "#2A231C", stroke=False)
    p.poly([(x, y), (x - 8, y - 22), (x + w * 0.44, y - 16), (x + w * 0.46, y)], face(CARD, 0.8), sw=1.5)
    p.poly([(x + w * 0.54, y), (x + w * 0.57, y - 18), (x + w + 8, y - 24), (x + w, y)], face(CARD, -0.4), sw=1.5)
    box_faces(p, x, y, w, h, CARD, depth=7)
    if not small(p):
        texture(p, "paper", (x + 3, y + 3, w - 6, h - 6), CARD, strength=1.4,
                avoid=[(x + 12, y + 24, w - 34, 14)])
        p.rect(x + w / 2 - 8, y, 16, h, tint(CARD, 0.18), stroke=False, opacity=0.7)
    p.rect(x + 12, y + 26, w - 36, 12, "#EFE6D2", rx=2, sw=1)
    if not small(p):
        p.line(x + 18, y + 32, x + w - 32, y + 32, "#A89A80", sw=1.2)
    glint(p, x + w * 0.4, y - 2, 3.5 if p.zoom < 2 else 2.5)


def steel_trolley(p, x, top, w, floor_y=FLOOR):
    """A grey steel utility trolley: two lipped shelves on round posts, a push handle, castors."""
    col = STEEL
    leg = shade(col, 0.18)
    contact_shadow(p, x - 4, x + w + 4, floor_y, depth=8, strength=1.2)
    low = top + 56
    for lx in (x + 4, x + w - 10):
        p.rect(lx, top - 2, 6, floor_y - 14 - top, face(leg, 0.4 if lx < x + w / 2 else -0.6), sw=1.5)
    # the push handle on the left, a rubber grip on it
    p.path("M%s %s V%s Q%s %s %s %s" % (_n(x + 7), _n(top), _n(top - 56), _n(x + 7), _n(top - 66), _n(x + 17),
                                       _n(top - 66)), "none", stroke=shade(leg, 0.3), sw=geo(p, 7))
    p.path("M%s %s V%s Q%s %s %s %s" % (_n(x + 7), _n(top), _n(top - 56), _n(x + 7), _n(top - 66), _n(x + 17),
                                       _n(top - 66)), "none", stroke=leg, sw=geo(p, 4.5))
    p.rect(x + 2, top - 52, 10, 26, "#4A4E52", rx=4, sw=1.2)
    for sy, sh in ((top, 12), (low, 10)):
        p.rect(x - 4, sy, w + 8, sh, col, rx=2)
        p.rect(x - 2, sy + 1.5, w + 4, 2.5, tint(col, 0.3), rx=1, stroke=False)
        if not small(p):
            texture(p, "metal", (x, sy + 5, w, sh - 6), col)
    # what lives on the lower shelf: a paint tin, a folded dust sheet, a coil of rope (props)
    tin = props.muted("#8A9196", 0.3)
    p.rect(x + 14, low - 30, 30, 30, tin, rx=2, **prop_kw(tin))
    p.ellipse(x + 29, low - 30, 15, 3, tint(tin, 0.2), **prop_kw(tin, 1.0))
    p.rect(x + 16, low - 20, 26, 10, props.muted("#C9BFA8", 0.3), stroke=False)
    sheet = props.muted("#CFC6B4", 0.4)
    p.path("M%s %s q4 -16 26 -16 h34 q10 0 10 16 Z" % (_n(x + 56), _n(low)), sheet, **prop_kw(sheet))
    rope = props.muted("#B59F7C", 0.3)
    p.ellipse(x + w - 34, low - 9, 20, 9, "none", stroke=rope, sw=4)
    if not small(p):
        p.ellipse(x + w - 34, low - 9, 13, 5, "none", stroke=shade(rope, 0.15), sw=2.5)
    for wx in (x + 7, x + w - 7):
        p.rect(wx - 4, floor_y - 16, 8, 6, leg, sw=1)
        p.circle(wx, floor_y - 7, 7, "#34383C", sw=1.5)
        p.circle(wx, floor_y - 7, 2.2, "#9AA0A6", stroke=False)


def prop_kw(fill, sw=1.5):
    return dict(stroke=props.edge(fill), sw=sw)


def the_trolley(p, st):
    x, top, w = TROLLEY6
    steel_trolley(p, x, top, w)
    cardboard_box(p, st)


def kettle_base(p, st):
    """The round pot stand: the teal base of the electric kettle, a low disc seen a little from
    above, a lamp that lights while it heats, its cord up to the socket on the wall."""
    x, y, w, h = BASE
    teal = CLUE["teal"]
    edge = shade(teal, 0.45)
    sx, sy = SOCKET6
    p.path("M%s %s c-12 0 -16 -6 -17 -22 c-1 -24 4 -40 %s -%s" % (_n(x + 6), _n(y + 6), _n(sx - x + 11),
                                                               _n(y + 6 - 22 - sy - 8)),
           "none", stroke="#3E4348", sw=geo(p, 2.6))
    props.socket(p, sx, sy)
    p.rect(sx - 3, sy + 4, 6, 6, "#3E4348", rx=1, stroke=False)
    contact_shadow(p, x - 2, x + w + 2, y + h, depth=4, strength=1.2)
    p.rect(x, y + 3, w, h - 3, teal, rx=5, stroke=edge, data_clue_colour="teal", clue_at=(x + w / 2, y + h / 2 + 1))
    p.ellipse(x + w / 2, y + 4, w / 2, 7, face(teal, 1.2), stroke=edge, sw=1.5, data_clue_colour="teal", clue_part=False)
    p.ellipse(x + w / 2, y + 4, w * 0.3, 4, shade(teal, 0.22), stroke=edge, sw=1.2, data_clue_colour="teal",
              clue_part=False)
    if not small(p):
        p.path("M%s %s a%s 6 0 0 1 %s -1" % (_n(x + 8), _n(y + 3), _n(w * 0.4), _n(w * 0.5)), "none",
               stroke=tint(teal, 0.45), sw=1.5, opacity=0.8)
        # the contact post in the middle that the jug sits on
        p.ellipse(x + w / 2, y + 3, 7, 2.6, "#B9C0C2", stroke="#5E6668", sw=0.8)
        p.circle(x + w - 14, y + h / 2 + 3, 3, "#F08A6A" if st.get("boiling") else "#4F6564", sw=1)
    if st.get("pot"):
        pot_on_base(p, st)
    if st.get("boiling"):
        pot_steam(p, st)


def pot_rect():
    """Where the kettle stands on its base (the movies' beats set it down there)."""
    x, y, w, h = BASE
    return (x - 4, y - 88, w + 8, 100)


def pot_on_base(p, st):
    place(p, room03.kettle, items.NATIVE["kettle"], pot_rect(), 0, 1.0, True, st.get("boiling", False))


def pot_steam(p, st):
    """The steam rising from the boiling kettle."""
    x, y, w, h = BASE
    d = "".join("M%s %s q-10 -12 0 -24 q10 -12 0 -24" % (_n(x + 24 + i * 18), _n(y - 92)) for i in range(3))
    p.path(d, "none", stroke="#E4E8EA", sw=geo(p, 4), opacity=0.85)


def side_table(p, st):
    """The small side table by the socket (stained pine, a drawerless apron, a lower rail)."""
    x, y, w = STAND_TABLE
    wood = props.muted(FURN["wood"], 0.15, 0)
    contact_shadow(p, x + 2, x + w - 2, FLOOR, depth=7, strength=1.2)
    for lx in (x + 8, x + w - 18):
        p.rect(lx, y + 8, 10, FLOOR - y - 8, face(wood, -0.5 if lx > x + w / 2 else 0.2), sw=1.5)
    p.rect(x + 12, y + 52, w - 24, 6, shade(wood, 0.2), sw=1)
    p.rect(x + 6, y + 8, w - 12, 16, shade(wood, 0.12), sw=1.5)
    p.rect(x, y - 2, w, 11, face(wood, 0.6), rx=2)
    if not small(p):
        texture(p, "wood", (x + 2, y, w - 4, 8), wood)
        texture(p, "wood", (x + 8, y + 10, w - 16, 12), shade(wood, 0.12), seed=3)
    # a rag and an old tin on the lower rail (props)
    rag = props.muted("#B6A58C", 0.4)
    p.path("M%s %s q10 -12 26 -8 q8 4 14 8 Z" % (_n(x + 20), _n(y + 52)), rag, **prop_kw(rag))


def the_stand(p, st):
    side_table(p, st)
    kettle_base(p, st)


def wall00_props(p, st):
    """Lived-in detail of wall 00: a stepladder folded against the left corner, a broom, a high
    shelf of archive boxes above the side table, the electric conduit down to the socket."""
    # the stepladder, folded, leaning in the corner
    al = props.muted("#7E7A80", 0.3, 0)
    for lx in (6, 30):
        p.poly([(lx, 478), (lx + 6, 478), (lx + 14, 230), (lx + 8, 230)], al, **prop_kw(al))
    for i in range(5):
        yy = 262 + i * 46
        p.rect(9 + (478 - yy) * -0.0 + 2 - i * 0.4, yy, 30 - i * 0.4, 5, shade(al, 0.1), rx=1, **prop_kw(al, 1.0))
    contact_shadow(p, 2, 44, FLOOR, depth=4, strength=0.8)
    # the broom between the trolley and the table
    stick = props.muted("#A88B62", 0.3)
    p.line(238, 212, 258, 452, props.edge(stick), sw=5)
    p.line(238, 212, 258, 452, stick, sw=3.2)
    bristle = props.muted("#8A7E66", 0.3)
    p.path("M246 452 h26 l6 26 h-38 Z", bristle, **prop_kw(bristle))
    # the conduit from the ceiling to the socket
    c = props.muted("#B9B4AA", 0.2)
    p.path("M%s %s V%s" % (_n(SOCKET6[0]), _n(CEILING_Y + 6), _n(SOCKET6[1] - 9)), "none", stroke=props.edge(c), sw=5)
    p.path("M%s %s V%s" % (_n(SOCKET6[0]), _n(CEILING_Y + 6), _n(SOCKET6[1] - 9)), "none", stroke=c, sw=3)
    for cy in (110, 230):
        p.rect(SOCKET6[0] - 5, cy, 10, 5, c, rx=1, **prop_kw(c, 1.0))
    # the high shelf with archive boxes
    x, y, w = SHELF0
    drop_shadow(p, x, y, w, 6, lift=4)
    sh = props.muted(STEEL, 0.2)
    p.rect(x, y, w, 6, sh, rx=1, **prop_kw(sh))
    for bx in (x + 14, x + w - 20):
        p.poly([(bx, y + 6), (bx + 6, y + 6), (bx + 6, y + 26)], shade(sh, 0.15), **prop_kw(sh, 1.0))
    box = props.muted("#C2A67E", 0.35)
    box2 = props.muted("#B9AE9A", 0.35)
    p.rect(x + 6, y - 40, 50, 40, box, **prop_kw(box))
    p.rect(x + 60, y - 32, 44, 32, box2, **prop_kw(box2))
    p.rect(x + 108, y - 46, 38, 46, box, **prop_kw(box))
    if not small(p):
        for bx, bw_ in ((x + 6, 50), (x + 60, 44), (x + 108, 38)):
            p.rect(bx + 8, y - 24, bw_ - 16, 8, props.muted("#E8E0CE", 0.3), rx=1, stroke=False)


WALL00 = Wall(ROOM_NO, [
    Obj("props", (0, 28, 450, 452), wall00_props, find=False),
    Obj("painting", (PAINT[0] - 6, PAINT[1] - 16, PAINT[2] + 12, PAINT[3] + 24), painting,
        spots=[("corner", CORNER)]),
    Obj("trolley", (TROLLEY6[0] - 4, CBOX[1] - 26, TROLLEY6[2] + 12, FLOOR - CBOX[1] + 26), the_trolley,
        spots=[("box", (CBOX[0] - 8, CBOX[1] - 24, CBOX[2] + 16, CBOX[3] + 24))]),
    Obj("stand", (STAND_TABLE[0], BASE[1] - 4, STAND_TABLE[2], FLOOR - BASE[1] + 4), the_stand,
        spots=[("base", BASE)]),
], floor_y=FLOOR, shell=shell, light=LIGHT00)


# ---- wall 01: the calendar, the seal, the laptop, the shelving ----------------------------------

CAL_S = 0.3
CAL_O = (26.0, 58.0)               # the calendar, drawn in the units of its close-up R06_Calendar00_01
SEAL_C = (88, 480)                 # the seal's cushion: centre x, floor
BENCH = (160, 398, 180)            # the workbench: x, top, width
LAP_S = 1 / 3
LAP_O = (172.0, BENCH[1] - 530 * LAP_S)   # the laptop, drawn in the units of its input view R06_Laptop00_03
SLOT6 = (356, 505, 60, 7)          # the SD slot, in the laptop's units
TRAY6 = (150, 528, 150, 26)        # the coin tray that slides out, in the laptop's units
SHELVING = (346, 92, 88)           # the tall steel shelving: x, top, width
SHELF_YS = (150, 246, 342, 438)    # its shelves
PEG = (178, 112, 150, 132)         # the pegboard over the workbench (a prop)


def calendar_local(p, st):
    """The wall calendar in its close-up's units: one month, header 2022 and a large 12, a grid
    of seven columns (Monday first) where December 2022 starts on a Thursday; the 16 carries the
    red star."""
    # the sheet ends above the back arrow of its close-up (view y 532)
    p.shadow_rect(30, 30, 390, 492, d=12, opacity=0.2)
    p.rect(30, 30, 390, 492, "#FBFAF6", rx=4, stroke="#A8A8A0", sw=2)
    if p.zoom > 1.5:
        texture(p, "paper", (34, 64, 382, 454), "#FBFAF6", avoid=[(40, 80, 370, 440)])
    p.rect(30, 30, 390, 30, "#6A6F7E", rx=4, stroke=False)
    for rx_ in (110, 225, 340):
        p.circle(rx_, 34, 8, "#F4F2ED", stroke="#6F757C", sw=2)
    if p.zoom > 0.6:
        p.text(54, 140, "2022", 46, "#3A4048", anchor="start")
        p.text(396, 158, "12", 104, "#2B2B2B", anchor="end")
    else:
        p.rect(54, 106, 110, 34, "#3A4048", stroke=False)
        p.rect(300, 82, 96, 76, "#2B2B2B", stroke=False)
    p.line(48, 178, 402, 178, "#C9C4B8", sw=2)
    cw = 354 / 7
    x0 = 48
    # the weekday header: plain bars, the weekend tinted (no words)
    for c in range(7):
        col = "#C9CDD2" if c < 5 else ("#A9B8C9" if c == 5 else "#D9B3A8")
        p.rect(x0 + c * cw + 6, 190, cw - 12, 12, col, rx=3, stroke=False)
    day = 1
    start = 3
    for r in range(5):
        for c in range(7):
            i = r * 7 + c
            if i < start or day > 31:
                continue
            cx = x0 + c * cw + cw / 2
            cy = 236 + r * 62
            if day == 16:
                # the starred date: a large red star behind the number, the number in white
                # on a dark edge so it reads on the star
                star(p, cx, cy + 9, 29, CLUE["red"], stroke=shade(CLUE["red"], 0.45), sw=1.8,
                     data_clue_colour="red", clue_at=(cx + 30, cy - 16))
                if p.zoom > 0.6:
                    p.text(cx, cy + 19, str(day), 25, "#FFFFFF", stroke="#5A1E1C",
                           stroke_width=4 * p.k, stroke_linejoin="round")
                    p.text(cx, cy + 19, str(day), 25, "#FFFFFF")
            elif p.zoom > 0.6:
                p.text(cx, cy + 19, str(day), 27, "#2B2B2B" if c < 6 else "#8A4E44")
            day += 1
    for r in range(6):
        p.line(48, 206 + r * 62, 402, 206 + r * 62, "#E2DDD4", sw=1.5)


def calendar(p, st):
    x, y = CAL_O[0] + 225 * CAL_S, CAL_O[1] + 14 * CAL_S
    p.line(x - 30 * CAL_S * 3, y + 8, x, y - 10, "#8E949A", sw=1.2)
    p.line(x + 30 * CAL_S * 3, y + 8, x, y - 10, "#8E949A", sw=1.2)
    p.circle(x, y - 10, 2.5, "#6F757C", sw=1)
    with sub(p, CAL_O[0], CAL_O[1], CAL_S) as g:
        calendar_local(g, st)


SEAL_GREY = "#A3ABB0"


def seal(p, cx, base, s=1.0, mood="wait", cup=False, card=False):
    """The storeroom's seal pup, sitting up on its front flippers (cx, base: the middle of its
    foot on the cushion): a round grey body, a paler belly, a darker back away from the light,
    big dark eyes, whiskers. mood: wait (looking up), drink (the mug at its mouth), happy (eyes
    closed in a smile). cup: the mug in its raised flipper; card: the time card under it."""
    grey = SEAL_GREY
    dark = shade(grey, 0.38)
    with p.group("translate(%s %s) scale(%s)" % (_n(cx), _n(base), s)) as g:
        g.k, g.zoom = p.k / s, p.zoom * s
        # body, the back in shade, the belly lit by the bulb
        g.path("M-40 0 C-46 -30 -30 -66 -4 -72 C22 -78 40 -52 38 -24 C37 -10 30 -2 20 0 Z", grey, stroke=dark, sw=2)
        g.path("M16 -62 C30 -54 38 -40 37 -24 C36 -10 30 -2 20 0 L10 0 C22 -14 26 -38 16 -62 Z", shade(grey, 0.12),
               stroke=False)
        g.ellipse(-8, -34, 21, 26, tint(grey, 0.32), stroke=False)
        if not small(g):
            for sx, sy, r in ((14, -30, 2.2), (22, -44, 1.6), (8, -52, 1.8), (26, -20, 1.5)):
                g.circle(sx, sy, r, shade(grey, 0.2), stroke=False)
        g.path("M-30 -2 C-20 -12 -6 -12 0 -4 C-8 0 -22 2 -30 -2 Z", shade(grey, 0.12), stroke=dark, sw=1.5)
        g.path("M36 -4 C48 -10 56 -4 54 4 C46 6 40 4 34 0 Z", shade(grey, 0.14), stroke=dark, sw=1.5)   # tail flipper
        seal_head(g, mood)
        # front flipper, raised when it holds something
        if cup:
            g.path("M8 -44 C22 -52 30 -60 26 -66 C22 -70 12 -62 4 -52 Z", shade(grey, 0.1), stroke=dark, sw=1.5)
            with sub(g, 12, -92, 1.0) as m:
                room03.mug(m, 18, 26, "right", coffee=mood != "happy")
        else:
            g.path("M-18 -30 C-24 -18 -22 -6 -14 -4 C-10 -10 -10 -22 -12 -30 Z", shade(grey, 0.1), stroke=dark, sw=1.5)
        if card:
            seal_card(g)


def seal_head(g, mood):
    """The seal's head in its own units (the body's): eyes at (-16, -82) and (4, -82)."""
    grey = SEAL_GREY
    dark = shade(grey, 0.38)
    g.circle(-6, -76, 26, grey, stroke=dark, sw=2)
    g.path("M12 -94 C22 -86 22 -64 10 -54 C18 -66 18 -84 12 -94 Z", shade(grey, 0.1), stroke=False)
    g.ellipse(-12, -90, 10, 5, tint(grey, 0.35), stroke=False)
    eye_y = -82
    for ex in (-16, 4):
        if mood == "happy":
            g.path("M%s %s q5 -6 10 0" % (ex - 5, eye_y + 1), "none", stroke="#1E2226", sw=2.5)
        else:
            g.circle(ex, eye_y, 5.5, "#1E2226", stroke=False)
            g.circle(ex + 1.8, eye_y - 2, 1.8, "#FFFFFF", stroke=False)
            if g.zoom > 1.5:
                g.circle(ex - 1.5, eye_y + 2, 0.9, "#FFFFFF", stroke=False, opacity=0.7)
    g.ellipse(-6, -68, 9, 6, tint(grey, 0.45), stroke=False)
    g.ellipse(-6, -71, 3.5, 2.5, "#2B2B2B", stroke=False)
    if g.zoom > 0.8:
        d = "".join("M%s %sL%s %s" % (_n(-6 + sgn * 6), _n(-67 + k * 2.5), _n(-6 + sgn * 20), _n(-70 + k * 4))
                    for sgn in (-1, 1) for k in range(3))
        g.path(d, "none", stroke="#6F757C", sw=1)
    if mood == "happy":
        g.path("M-11 -63 q5 5 10 0", "none", stroke="#2B2B2B", sw=1.5)
        g.ellipse(-22, -70, 4, 2.5, "#D9A3A0", stroke=False, opacity=0.6)
        g.ellipse(10, -70, 4, 2.5, "#D9A3A0", stroke=False, opacity=0.6)


def seal_lids(p, cx, base, s=1.0):
    """The seal's closed eyelids (a blink), in the place of its open eyes (the ambient loop)."""
    with p.group("translate(%s %s) scale(%s)" % (_n(cx), _n(base), s)) as g:
        g.k, g.zoom = p.k / s, p.zoom * s
        for ex in (-16, 4):
            g.circle(ex, -82, 6, SEAL_GREY, stroke=False)
            g.path("M%s %s q5 4 10 0" % (ex - 5, -82), "none", stroke="#1E2226", sw=2)


def seal_card(g):
    """The time card the seal holds out under its flipper (the item's own drawing)."""
    import items_d
    put(g, items_d.time_card, items.NATIVE["time_card"], -22, -22, 0.2, -12)


def seal_cushion(p, st):
    """The seal's bed: a flattened old cushion on the planks."""
    cx, floor_y = SEAL_C
    c = props.muted("#9C8B6A", 0.25)
    contact_shadow(p, cx - 56, cx + 56, floor_y, depth=6, strength=1.2)
    p.path("M%s %s q-2 -14 14 -16 h%s q16 2 14 16 q-2 6 -14 6 h-%s q-12 0 -14 -6 Z" % (
        _n(cx - 58), _n(floor_y - 4), _n(88), _n(88)), c, stroke=shade(c, 0.32), sw=1.5)
    p.path("M%s %s q4 -6 14 -7 h%s q10 1 14 7" % (_n(cx - 50), _n(floor_y - 10), _n(72)), "none",
           stroke=tint(c, 0.25), sw=2)
    if p.zoom > 1.5:
        p.path("M%s %s h%s" % (_n(cx - 44), _n(floor_y - 3), _n(88)), "none", stroke=shade(c, 0.2), sw=1,
               stroke_dasharray="4 4")


def the_seal(p, st):
    cx, floor_y = SEAL_C
    seal(p, cx + 4, floor_y - 12, 1.0, "happy" if st.get("cup_given") else "wait", cup=st.get("cup_given", False))


def arrow_key(p, x, y, w, h, up=False):
    """One of the laptop lock's arrow keys as its sprites draw it (Sp_Laptop00_Num_00/01): a pale
    key with a dark arrow, down (symbol 0) or up."""
    p.rect(x + 1.5 * w / 44, y + 1.5 * h / 64, w * 41 / 44, h * 61 / 64, "#F4F6F8", rx=7 * w / 44,
           stroke="#7D8690", sw=1.5)
    pts = [(22, 54), (38, 32), (28, 32), (28, 10), (16, 10), (16, 32), (6, 32)]
    if up:
        pts = [(px, 64 - py) for px, py in pts]
    p.poly([(x + px * w / 44, y + py * h / 64) for px, py in pts], "#2F3640", stroke=False)


# the lock's strips, wheels and Enter key as content/tables/nodes/locks.json places them on its
# input view (table units), and its answer (content/locks/locks.json): 1 = up
STRIPS = (((-105, 30, 160, 84), "green", (-155, -105, -55)), ((80, 30, 210, 84), "orange", (5, 55, 105, 155)))
LAPTOP_WHEELS = (-155, -105, -55, 5, 55, 105, 155)
LAPTOP_ENTER = (0, -100, 100, 56)
LAPTOP_ANSWER = (1, 0, 1, 1, 0, 1, 0)


def laptop_local(p, st):
    """The laptop in its input view's units: the lid's screen with the lock (a green strip of
    three arrow keys, an orange strip of four, the Enter key) and a pictogram over it that asks
    for the SD card (a card and an arrow), takes it (the card and a tick) or says the laptop is
    open (a tick in a circle); the keyboard deck below with the SD slot on the right and the coin
    tray under its front edge. The keys stand down until the lock opens, then at its answer
    (content/tables/nodes/states.json lays the wheels as they stand over the wider views)."""
    body = "#B9BEC4"
    solved = st.get("solved", False)
    contact_shadow(p, 4, 446, 530, depth=14, strength=1.2)
    # the lid: dark bezel, the glass
    p.rect(18, 138, 414, 330, "#343A41", rx=14, sw=2.5)
    p.rect(20, 140, 410, 6, "#4A5158", rx=3, stroke=False)
    sx, sy, sw_, sh = 32, 152, 386, 302
    p.rect(sx, sy, sw_, sh, "#1E2C36" if st.get("sd") or st.get("input") else "#17212A", rx=4, stroke=False)
    # the pictogram over the lock
    if solved:
        p.circle(225, 188, 22, "#3FA66B", stroke="#2B7A4C", sw=2)
        p.path("M214 189 l8 8 l15 -17", "none", stroke="#FFFFFF", sw=5)
    else:
        ink = "#7FD29A" if st.get("sd") or st.get("input") else "#9FB4C4"
        p.poly([(196, 166), (222, 166), (230, 174), (230, 206), (196, 206)], "none", stroke=ink, sw=3.5)
        if st.get("sd") or st.get("input"):
            p.path("M240 188 l8 8 l16 -18", "none", stroke=ink, sw=4)
        else:
            p.path("M270 186 h-28 m8 -8 l-8 8 l8 8", "none", stroke=ink, sw=3.5)
    for (r, col, wheels) in STRIPS:
        x, y, w, h = t2s(*r)
        p.rect(x - 4, y - 4, w + 8, h + 8, "#0E1419", rx=8, stroke=False)
        # the colour symbol above the strip's outer end, clear of the keys and the pictogram
        p.rect(x, y, w, h, CLUE[col], rx=6, stroke=shade(CLUE[col], 0.45), data_clue_colour=col,
               clue_at=(x + 22 if col == "green" else x + w - 22, y - 16))
        if not st.get("input"):
            for wx in wheels:
                kx, ky, kw, kh = t2s(wx, 30, 44, 64)
                arrow_key(p, kx, ky, kw, kh, solved and LAPTOP_ANSWER[LAPTOP_WHEELS.index(wx)] == 1)
    x, y, w, h = t2s(*LAPTOP_ENTER)
    p.rect(x - 4, y - 4, w + 8, h + 8, "#0E1419", rx=12, stroke=False)
    if not st.get("input"):
        enter_key(p, x, y, w, h)
    # the glass's sheen, the camera dot
    p.path("M%s %s l90 0 l-60 120 l-30 0 Z" % (_n(sx + 300), _n(sy)), "#FFFFFF", stroke=False, opacity=0.04)
    p.circle(225, 145, 2.5, "#15181B", stroke=False)
    # the deck: keyboard, touchpad, the SD slot on its right end
    p.poly([(18, 468), (432, 468), (446, 520), (4, 520)], body, sw=2)
    p.rect(14, 470, 422, 4, tint(body, 0.35), stroke=False)
    if p.zoom > 0.5:
        d = ""
        for r in range(3):
            yy = 476 + r * 12
            x0 = 42 - r * 4
            for k in range(12):
                d += "M%s %sh20v8h-20Z" % (_n(x0 + k * 26 + r), _n(yy))
        p.path(d, shade(body, 0.22), stroke=False)
    p.rect(4, 520, 442, 10, shade(body, 0.2), rx=3, sw=1.5)
    p.rect(SLOT6[0] - 4, SLOT6[1] - 3, SLOT6[2] + 8, SLOT6[3] + 6, shade(body, 0.08), rx=3, stroke=False)
    p.rect(SLOT6[0], SLOT6[1], SLOT6[2], SLOT6[3], "#15181B", rx=2, stroke=False)
    if not st.get("sd"):
        glint(p, SLOT6[0] + 8, SLOT6[1] - 2, 5 if p.zoom < 1 else 4)
    else:
        sd_in_slot(p, st)
    if st.get("tray_out"):
        coin_tray(p, st)


def enter_key(p, x, y, w, h):
    """The lock's Enter key as Sp_Key_Enter draws it: a green key with a white return arrow."""
    p.rect(x + 2 * w / 100, y + 2 * h / 56, w * 0.96, h * 52 / 56, "#3FA66B", rx=10 * w / 100, stroke="#2B7A4C",
           sw=1.5)
    ink = "#FFFFFF"
    p.path("M%s %s V%s H%s" % (_n(x + 0.7 * w), _n(y + 14 * h / 56), _n(y + 32 * h / 56), _n(x + 0.34 * w)), "none",
           stroke=ink, sw=geo(p, 6 * w / 100))
    p.poly([(x + 0.24 * w, y + 32 * h / 56), (x + 0.38 * w, y + 21 * h / 56), (x + 0.38 * w, y + 43 * h / 56)], ink,
           stroke=False)


def sd_in_slot(p, st):
    """The SD card standing in the laptop's slot (the upper part of room 2's card drawing)."""
    x, y, w, h = SLOT6
    with clip_group(p, (x + 8, y - 26, w - 16, 28)) as c:
        c.k, c.zoom = p.k, p.zoom
        with sub(c, x + 10, y - 24, (w - 20) / 64) as g:
            room02.sd_card(g)
    p.rect(x, y, w, h, "#15181B", rx=2, stroke=False)


def coin_tray(p, st):
    """The small tray slid out from under the laptop's front edge."""
    x, y, w, h = TRAY6
    p.rect(x, y, w, h, "#A9ADB2", rx=3, sw=1.5)
    p.rect(x + 10, y + 4, w - 20, h - 10, shade("#A9ADB2", 0.3), rx=3, stroke=False)


def laptop(p, st):
    with sub(p, LAP_O[0], LAP_O[1], LAP_S) as g:
        laptop_local(g, st)


def workbench(p, st):
    """The workbench under the laptop: a thick scuffed top on a steel frame, a lower shelf with a
    crate of cables, a mug of pens and a roll of tape beside the laptop (props)."""
    x, y, w = BENCH
    top = props.muted("#A8865E", 0.15, 0)
    frame = shade(STEEL, 0.15)
    contact_shadow(p, x, x + w, FLOOR, depth=8, strength=1.2)
    for lx in (x + 6, x + w - 14):
        p.rect(lx, y + 14, 8, FLOOR - y - 14, face(frame, -0.5 if lx > x + w / 2 else 0.3), sw=1.5)
    p.rect(x + 6, y + 56, w - 12, 7, frame, sw=1.2)
    crate = props.muted("#8C7A5E", 0.3)
    p.rect(x + 24, y + 28, 64, 28, crate, **prop_kw(crate))
    p.path("M%s %s q10 -14 22 -2 q8 -10 20 0" % (_n(x + 32), _n(y + 30)), "none", stroke=props.muted("#50565C", 0.2),
           sw=2.5)
    p.rect(x + 110, y + 40, 42, 16, props.muted("#9AA0A4", 0.3), rx=2, **prop_kw("#9AA0A4"))
    p.rect(x, y, w, 14, top, rx=2)
    p.rect(x + 2, y + 1, w - 4, 3, tint(top, 0.25), stroke=False)
    if not small(p):
        texture(p, "wood", (x + 2, y + 4, w - 4, 9), top)
    # on the bench, left of the laptop: a mug of pencils
    props.mug(p, x + 4, y, "#C9C2B4")
    if not small(p):
        for i, dx in enumerate((2, 5, 8)):
            p.line(x + 4 + dx, y - 14, x + 3 + dx * 1.2, y - 24 + i * 2, props.muted("#B49A62", 0.3), sw=1.5)


def pegboard(p, st):
    """The pegboard over the workbench: hooks with coils of cable, a roll of tape and a work
    glove (props; nothing on it is a tool the player needs)."""
    x, y, w, h = PEG
    board = props.muted("#8E7A66", 0.35, 0)
    drop_shadow(p, x, y, w, h, lift=4, strength=0.8)
    p.rect(x, y, w, h, board, **prop_kw(board))
    if not small(p):
        d = "".join("M%s %sh0.1" % (_n(x + 8 + i * 12), _n(y + 8 + j * 12)) for i in range(int((w - 8) / 12))
                    for j in range(int((h - 8) / 12)))
        p.path(d, "none", stroke=shade(board, 0.35), sw=2.4)
    cab = props.muted("#5C6166", 0.2)
    cab2 = props.muted("#8A6F55", 0.3)
    for cx, cy, r, c in ((x + 30, y + 50, 17, cab), (x + 76, y + 58, 22, cab2)):
        p.line(cx, y + 18, cx, cy - r, props.edge(board), sw=2)
        p.ellipse(cx, cy, r * 0.8, r, "none", stroke=c, sw=4)
        p.ellipse(cx, cy + 2, r * 0.62, r * 0.82, "none", stroke=shade(c, 0.12), sw=2.5)
    tape = props.muted("#C8C2B0", 0.3)
    p.circle(x + 122, y + 40, 11, tape, **prop_kw(tape))
    p.circle(x + 122, y + 40, 5, board, **prop_kw(board, 1.0))
    # a hand brush hanging from its hook
    brush = props.muted("#9C8262", 0.3)
    p.line(x + 124, y + 66, x + 124, y + 74, props.edge(board), sw=2)
    p.rect(x + 120, y + 74, 8, 30, brush, rx=3, **prop_kw(brush))
    bristle = props.muted("#6E6458", 0.2)
    p.rect(x + 112, y + 102, 24, 12, shade(brush, 0.1), rx=2, **prop_kw(brush))
    p.rect(x + 113, y + 114, 22, 6, bristle, stroke=False)


def storage_box(p, x, base, w, h, kind=0, label=True):
    """A box on the shelving: cardboard (0), a grey archive box (1), a lidded crate (2)."""
    col = (CARD, "#A7A39A", "#8E7B62")[kind % 3]
    col = props.muted(col, 0.2, 0)
    y = base - h
    p.rect(x, y, w, h, col, rx=1.5, stroke=shade(col, 0.32), sw=1.5)
    if kind % 3 == 0:
        p.rect(x + w / 2 - 5, y, 10, h, tint(col, 0.12), stroke=False)
    elif kind % 3 == 1:
        p.rect(x - 1, y, w + 2, 6, shade(col, 0.08), stroke=shade(col, 0.32), sw=1)
        if not small(p):
            p.circle(x + w / 2, y + h * 0.62, 3, shade(col, 0.35), stroke=False)
    else:
        p.line(x + 3, y + h * 0.5, x + w - 3, y + h * 0.5, shade(col, 0.25), sw=1.2)
    if label and not small(p) and w > 26:
        p.rect(x + w * 0.2, y + h * 0.28, w * 0.42, 8, props.muted("#EFE7D4", 0.2), rx=1, stroke=False)


SHELF_LOAD = [   # per shelf: (x offset, width, height, kind)
    [(6, 40, 40, 1), (48, 32, 28, 0)],
    [(4, 30, 64, 0), (36, 44, 44, 2)],
    [(6, 36, 36, 0), (44, 36, 52, 1)],
    [(8, 70, 30, 2)],
]


def shelving(p, st):
    """The room's signature: a tall grey steel shelving unit of slotted angle, four shelves of
    boxes, archive boxes and crates, a paint tin and a folded dust sheet."""
    x, top, w = SHELVING
    col = STEEL
    up = shade(col, 0.1)
    contact_shadow(p, x - 4, x + w + 4, FLOOR, depth=8, strength=1.3)
    drop_shadow(p, x + 4, top, w - 8, FLOOR - top - 10, lift=5)
    # the back uprights (in the shade), the boxes, then the front uprights over them
    for i, sy in enumerate(SHELF_YS):
        for bx, bw, bh, kind in SHELF_LOAD[i]:
            storage_box(p, x + bx, sy, bw, bh, kind + i)
        p.rect(x - 2, sy, w + 4, 8, col, rx=1)
        p.rect(x - 2, sy, w + 4, 2.5, tint(col, 0.3), stroke=False)
        if not small(p):
            texture(p, "metal", (x, sy + 3, w, 4), col)
    tin = props.muted("#7E8589", 0.2)
    p.rect(x + w - 24, SHELF_YS[3] - 24, 20, 24, tin, rx=2, **prop_kw(tin))
    for ux in (x - 4, x + w - 2):
        p.rect(ux, top, 6, FLOOR - top, face(up, 0.5 if ux < x + w / 2 else -0.6), sw=1.5)
        if not small(p):
            d = "".join("M%s %sv3" % (_n(ux + 3), _n(yy)) for yy in range(int(top) + 8, FLOOR - 10, 12))
            p.path(d, "none", stroke=shade(up, 0.45), sw=1.4)
    for ux in (x - 4, x + w - 2):
        p.rect(ux - 2, FLOOR - 6, 10, 6, shade(up, 0.2), rx=1, sw=1)


def wall01_props(p, st):
    """Lived-in detail of wall 01: the pegboard, the conduit along the top of the wall, a
    socket and a cable under the bench."""
    pegboard(p, st)
    c = props.muted("#B9B4AA", 0.2)
    p.path("M-10 %s H%s" % (_n(CEILING_Y + 18), _n(460)), "none", stroke=props.edge(c), sw=5)
    p.path("M-10 %s H%s" % (_n(CEILING_Y + 18), _n(460)), "none", stroke=c, sw=3)
    props.socket(p, 326, 446)
    props.cable(p, [(326, 454), (312, 470), (290, FLOOR - 1)])


WALL01 = Wall(ROOM_NO, [
    Obj("props", (0, 28, 460, 452), wall01_props, find=False),
    Obj("calendar", (CAL_O[0] + 30 * CAL_S, CAL_O[1] + 20 * CAL_S, 390 * CAL_S, 506 * CAL_S), calendar),
    Obj("shelving", (SHELVING[0] - 6, SHELVING[1], SHELVING[2] + 12, FLOOR - SHELVING[1]), shelving),
    Obj("workbench", (BENCH[0], BENCH[1], BENCH[2], FLOOR - BENCH[1]), workbench, find=False),
    Obj("laptop", (LAP_O[0] + 4 * LAP_S, LAP_O[1] + 138 * LAP_S, 442 * LAP_S, 392 * LAP_S), laptop,
        spots=[("slot", to_local(LAP_O, LAP_S, SLOT6))]),
    Obj("cushion", (SEAL_C[0] - 60, SEAL_C[1] - 22, 120, 24), seal_cushion, find=False),
    Obj("seal", (SEAL_C[0] - 46, SEAL_C[1] - 118, 108, 118), the_seal),
], floor_y=FLOOR, shell=shell, light=LIGHT01)


# ---- close-up windows (cx, cy, w) ------------------------------------------------------------------

W_PAINT = (PAINT[0] + PAINT[2] / 2 + 6, 149, 220)
W_TROLLEY6 = (124, 392, 230)
W_STAND = (360, 346, 160)
W_CAL = win_local(CAL_O, CAL_S)
W_SEAL = (SEAL_C[0] + 10, 404, 150)
W_LAP3 = win_local(LAP_O, LAP_S)
W_LAP1 = (LAP_O[0] + 225 * LAP_S, LAP_O[1] + 330 * LAP_S, 180)
W_LAP2 = (LAP_O[0] + (SLOT6[0] + SLOT6[2] / 2) * LAP_S - 10, LAP_O[1] + (SLOT6[1] + 8) * LAP_S, 96)
W_SHELF6 = (SHELVING[0] + SHELVING[2] / 2 - 14, 292, 230)


def box_inside(name, st=None):
    """R06_Trolley01_02: looking down into the cardboard box: its four flaps folded out, crumpled
    packing paper round the walls, a coil of cable; the CD (its pickup) lies in the middle, in
    the bulb's light from the upper right."""
    doc = Doc(name=name)
    p = doc.pen()
    p.light = LIGHT00
    fl = PLANK
    p.rect(0, 0, VIEW_W, VIEW_H, shade(fl, 0.1), stroke=False)
    planks(p, 0, 0, VIEW_W, VIEW_H, row=60.0, grow=1.0, board=260.0)
    p.rect(0, 0, VIEW_W, VIEW_H, STEEL, stroke=False, opacity=0.0)
    # the trolley's top shelf under the box
    p.rect(30, 20, 390, 560, STEEL, rx=6, sw=2)
    texture(p, "metal", (36, 26, 378, 548), STEEL)
    light_pool(p, 330, 120, 300, 260, BULB, 1.6, steps=3)
    card = CARD
    # flaps folded out (the one toward the light lit, the far one in shade)
    p.poly([(82, 132), (368, 132), (340, 44), (110, 44)], face(card, 1.0), sw=2)
    p.poly([(82, 468), (368, 468), (340, 556), (110, 556)], face(card, -0.6), sw=2)
    p.poly([(82, 132), (82, 468), (22, 440), (22, 160)], face(card, -0.2), sw=2)
    p.poly([(368, 132), (368, 468), (428, 440), (428, 160)], face(card, 0.6), sw=2)
    texture(p, "paper", (112, 48, 226, 80), face(card, 1.0))
    # the box's walls seen from above, its dark floor
    p.rect(82, 132, 286, 336, shade(card, 0.38), sw=2)
    p.rect(96, 146, 258, 308, shade(card, 0.5), stroke=False)
    corner_shade(p, 96, 146, 258, 308, "left", 3.0, steps=2)
    # tape along the top flap's seam
    p.rect(200, 44, 50, 88, tint(card, 0.22), stroke=False, opacity=0.8)
    # crumpled paper round the walls, a coil of cable
    for k, (cx, cy, r) in enumerate(((128, 190, 36), (322, 196, 40), (132, 414, 38), (318, 416, 32),
                                     (226, 172, 26), (110, 300, 22))):
        crumpled_paper(p, cx, cy, r, k)
    p.circle(300, 330, 30, "none", stroke="#3C4248", sw=6)
    p.circle(300, 330, 20, "none", stroke="#4A5056", sw=5)
    p.path("M330 330 q20 10 30 40", "none", stroke="#3C4248", sw=5)
    # the CD's shadow place: a paler patch where it lies (the pickup draws the disc)
    p.ellipse(228, 304, 64, 62, "#000000", stroke=False, opacity=0.12)
    return doc


def crumpled_paper(p, cx, cy, r, seed=0, light=(0.6, -0.8)):
    """A ball of crumpled packing paper seen from above: a lumpy outline, its surface crushed into
    a few large uneven facets round three folds near the middle, each facet lit as it faces the
    bulb (light: the direction the light comes from), the creases between them, the ball's shadow
    falling on what it lies on."""
    rng = random_for("paper", seed)
    lx, ly = light
    n = 11
    outer = []
    for i in range(n):
        a = (i + rng.uniform(-0.3, 0.3)) / n * 2 * math.pi
        outer.append((cx + r * rng.uniform(0.82, 1.02) * math.cos(a), cy + r * rng.uniform(0.82, 1.02) * math.sin(a)))
    a0 = rng.uniform(0, 2 * math.pi)
    nodes = [(cx + r * rng.uniform(0.28, 0.46) * math.cos(a0 + k * 2.1 + rng.uniform(-0.3, 0.3)),
              cy + r * rng.uniform(0.28, 0.46) * math.sin(a0 + k * 2.1 + rng.uniform(-0.3, 0.3)))
             for k in range(3)]

    def near(pt):
        return min(range(3), key=lambda k: (nodes[k][0] - pt[0]) ** 2 + (nodes[k][1] - pt[1]) ** 2)
    facets = [nodes[:]]
    owner = []
    for i in range(n):
        j = (i + 1) % n
        k = near(((outer[i][0] + outer[j][0]) / 2, (outer[i][1] + outer[j][1]) / 2))
        owner.append(k)
        facets.append([outer[i], outer[j], nodes[k]])
    for i in range(n):
        if owner[i] != owner[(i + 1) % n]:
            facets.append([outer[(i + 1) % n], nodes[owner[i]], nodes[owner[(i + 1) % n]]])
    # the shadow it casts, away from the light
    p.ellipse(cx - lx * r * 0.3, cy - ly * r * 0.3, r * 1.0, r * 0.92, "#000000", stroke=False, opacity=0.24)
    paper = "#ECE6DA"
    # the rim, with a corner or two of the sheet poking out of the crush
    rim = []
    for i in range(n):
        rim.append(outer[i])
        if i % 4 == 1:
            j = (i + 1) % n
            mx, my = (outer[i][0] + outer[j][0]) / 2, (outer[i][1] + outer[j][1]) / 2
            rim.append((cx + (mx - cx) * 1.16, cy + (my - cy) * 1.16))
    p.poly(rim, shade(paper, 0.16), stroke=False)
    tones = [shade(paper, 0.24), shade(paper, 0.13), shade(paper, 0.04), tint(paper, 0.3), tint(paper, 0.65)]
    levels = {}
    for f in facets:
        mx = sum(x for x, _ in f) / len(f) - cx
        my = sum(y for _, y in f) / len(f) - cy
        dist = math.hypot(mx, my) / r
        dot = (mx * lx + my * ly) / (math.hypot(mx, my) or 1.0)
        lit = dot * min(1.0, dist * 1.6) + rng.uniform(-0.7, 0.7)
        levels.setdefault(max(0, min(4, int(round((lit + 1.0) * 2)))), []).append(f)
    for k in sorted(levels):
        d = "".join("M" + "L".join("%s %s" % (_n(x), _n(y)) for x, y in f) + "Z" for f in levels[k])
        p.path(d, tones[k], stroke=False)
    # the creases: the folds round the middle and some of the facets' edges out to the rim
    d = "M" + "L".join("%s %s" % (_n(x), _n(y)) for x, y in nodes) + "Z"
    for i in range(n):
        if rng.random() < 0.65:
            d += "M%s %sL%s %s" % (_n(outer[i][0]), _n(outer[i][1]), _n(nodes[owner[i]][0]), _n(nodes[owner[i]][1]))
    # a bent crease across some of the larger facets, from a corner toward the far edge
    for f in facets[1:]:
        if rng.random() < 0.4:
            (x0, y0), (x1, y1), (x2, y2) = f[0], f[1], f[2]
            t = rng.uniform(0.35, 0.65)
            ex, ey = x1 + (x2 - x1) * t, y1 + (y2 - y1) * t
            bx, by = x0 + (ex - x0) * 0.5 + rng.uniform(-3, 3), y0 + (ey - y0) * 0.5 + rng.uniform(-3, 3)
            d += "M%s %sL%s %sL%s %s" % (_n(x0), _n(y0), _n(bx), _n(by), _n(x0 + (ex - x0) * 0.85),
                                         _n(y0 + (ey - y0) * 0.85))
    p.path(d, "none", stroke="#A69E8D", sw=1.1)
    p.poly(rim, "none", stroke="#9C9484", sw=1.5)


# ---- the room picture -----------------------------------------------------------------------------

def ov_rect(i, box):
    """Where a box of wall i lands in the room picture."""
    x, y, w, h = box
    wall_top = OV_TOP - CEILING_Y * OV_S
    return (i * VIEW_W / 2 + (x - OV_X0[i]) * OV_S, wall_top + y * OV_S, w * OV_S, h * OV_S)


def bulb(p, cx, cord_top, rim_y, s=1.0):
    """The key light: a bare bulb under a conical enamel shade on its cord."""
    enamel = "#4C5A5E"
    p.line(cx, cord_top, cx, rim_y - 26 * s, "#2E2A2C", sw=1.6)
    p.rect(cx - 5 * s, rim_y - 30 * s, 10 * s, 8 * s, "#3A3F42", rx=2 * s, sw=1)
    lamp_glow(p, cx, rim_y + 10 * s, 78 * s, BULB, 1.0)
    p.path("M%s %s h%s l%s %s h%s Z" % (_n(cx - 8 * s), _n(rim_y - 23 * s), _n(16 * s), _n(22 * s), _n(23 * s),
                                       _n(-60 * s)), enamel, stroke=shade(enamel, 0.38), sw=1.8)
    p.path("M%s %s l%s %s" % (_n(cx - 4 * s), _n(rim_y - 20 * s), _n(-16 * s), _n(18 * s)), "none",
           stroke=tint(enamel, 0.35), sw=2, opacity=0.8)
    p.ellipse(cx, rim_y, 30 * s, 5 * s, "#FFF4DA", stroke=shade(enamel, 0.2), sw=1)
    p.circle(cx, rim_y + 5 * s, 8 * s, "#FFF8E6", stroke="#E8D6A8", sw=1)


def ov_ceiling(p):
    """The storeroom's ceiling: the bulb under its enamel shade hanging in front of the corner,
    a water pipe running along it, dim away from the bulb."""
    p.rect(0, 0, VIEW_W, OV_TOP - 1, CEILING, stroke=False)
    light_pool(p, VIEW_W / 2, 40, 200, 60, BULB, 1.6, steps=3)
    corner_shade(p, 0, 0, VIEW_W, OV_TOP, "bottom", 0.6, steps=2)
    corner_shade(p, 0, 0, 150, OV_TOP, "left", 2.4, steps=2)
    corner_shade(p, 300, 0, 150, OV_TOP, "right", 2.4, steps=2)
    pipe = props.muted("#B0AAA0", 0.2)
    for y in (20,):
        p.rect(-4, y, 458, 7, pipe, rx=3, stroke=props.edge(pipe), sw=1.2)
        for bx in (60, 170, 300, 400):
            p.rect(bx - 3, y - 4, 6, 15, shade(pipe, 0.15), rx=1, stroke=False)
    p.furnish((-4, 12, 458, 20))
    # the cone of light from under the shade, lying on both walls beside the corner
    fl = OV_TOP + (FLOOR - CEILING_Y) * OV_S
    for k, op in ((1.0, 0.035), (0.72, 0.04), (0.46, 0.05)):
        hw0, hw1 = 24 + 10 * k, 210 * k
        p.poly([(VIEW_W / 2 - hw0, 74), (VIEW_W / 2 + hw0, 74), (VIEW_W / 2 + hw1, fl),
                (VIEW_W / 2 - hw1, fl)], BULB, stroke=False, opacity=op)
    bulb(p, VIEW_W / 2, 0, 70, 1.0)
    p.furnish((VIEW_W / 2 - 60, 0, 120, 96))


def ov_floor(p, fl):
    """The bare planks in front of the walls, the bulb's pool on them, an old runner down the
    middle."""
    planks(p, fl, 0, VIEW_W, VIEW_H - fl, row=9.0, grow=1.13, board=150.0)
    corner_shade(p, 0, fl, VIEW_W, 14, "top", 1.8)
    p.line(0, fl, VIEW_W, fl, shade(PLANK, 0.4), sw=1.5)
    light_pool(p, VIEW_W / 2, fl + 62, 210, 64, BULB, 2.4, steps=3)
    # the pool falls off toward the sides
    corner_shade(p, 0, fl, 150, VIEW_H - fl, "left", 2.2, steps=4)
    corner_shade(p, 300, fl, 150, VIEW_H - fl, "right", 2.2, steps=4)
    # a worn runner on the planks (a prop)
    rug = props.muted("#6E5046", 0.25, 0)
    p.poly([(148, fl + 22), (302, fl + 22), (322, fl + 118), (128, fl + 118)], rug, stroke=props.edge(rug), sw=1.5)
    p.poly([(156, fl + 30), (294, fl + 30), (310, fl + 108), (140, fl + 108)], "none", stroke=tint(rug, 0.2), sw=2)
    texture(p, "carpet", (160, fl + 34, 130, 70), rug)
    p.furnish((128, fl + 20, 194, 100))


def crate_stack(p, x, base, s=1.0):
    """A stack of cardboard boxes on a pallet, a dust sheet thrown over the top one (a prop in
    the foreground, out of the bulb's light)."""
    pal = shade(props.muted("#8C7456", 0.2), 0.25)
    contact_shadow(p, x - 6, x + 170 * s, base, depth=10, strength=1.3)
    p.rect(x, base - 14 * s, 166 * s, 14 * s, pal, **prop_kw(pal))
    for k in range(3):
        p.rect(x + (6 + k * 60) * s, base - 12 * s, 14 * s, 12 * s, shade(pal, 0.35), stroke=False)
    c1 = shade(props.muted(CARD, 0.2), 0.32)
    c2 = shade(props.muted("#B7A27E", 0.25), 0.34)
    boxes = ((4, -104, 92, 90, c1), (96, -84, 66, 70, c2), (16, -170, 74, 66, c2))
    for bx, by, bw, bh, c in boxes:
        p.rect(x + bx * s, base + by * s, bw * s, bh * s, c, **prop_kw(c))
        p.rect(x + (bx + bw / 2 - 6) * s, base + by * s, 12 * s, bh * s, tint(c, 0.1), stroke=False)
        p.line(x + bx * s, base + (by + 10) * s, x + (bx + bw) * s, base + (by + 10) * s, shade(c, 0.2), sw=1.2)
    # a roll of packing tape left on top
    tape = shade(props.muted("#C8B890", 0.3), 0.2)
    p.ellipse(x + 54 * s, base - 172 * s, 16 * s, 5 * s, tape, **prop_kw(tape, 1.2))


def ov_foreground(p, fl):
    """In front, closer than the walls and out of the bulb's light: boxes stacked on a pallet at
    the left, a bucket with a mop and a stack of paint tins at the right (props; the turn arrows
    stand over them)."""
    crate_stack(p, -6, 612, 1.0)
    p.furnish((-6, 430, 176, 180))
    # the bucket and mop
    b = shade(props.muted("#8E969A", 0.25), 0.25)
    contact_shadow(p, 330, 440, 606, depth=10, strength=1.2)
    p.line(394, 380, 372, 560, props.edge("#A88B62"), sw=7)
    p.line(394, 380, 372, 560, props.muted("#A88B62", 0.3), sw=4.5)
    p.path("M336 520 h90 l-8 84 h-74 Z", b, **prop_kw(b))
    p.ellipse(381, 520, 45, 8, shade(b, 0.25), **prop_kw(b))
    p.path("M340 524 q41 -40 82 0", "none", stroke=props.edge(b), sw=2.2)
    tin = shade(props.muted("#7E8589", 0.2), 0.25)
    for k, (tx, tb) in enumerate(((418, 604), (430, 560))):
        p.rect(tx, tb - 40, 44, 40, tin, rx=2, **prop_kw(tin))
        p.ellipse(tx + 22, tb - 40, 22, 4, tint(tin, 0.15), **prop_kw(tin, 1.0))
    p.furnish((328, 380, 140, 230))
    corner_shade(p, 0, 380, 140, 220, "left", 1.6, steps=3)
    corner_shade(p, 320, 440, 130, 160, "right", 1.4, steps=3)


def room_picture(st0, st1, name):
    return room_overview(ROOM_NO, WALL00, WALL01, st0, st1, name=name, s=OV_S, top=OV_TOP, x0=OV_X0,
                         ceiling=ov_ceiling, floor=ov_floor, foreground=ov_foreground, floor_kind=None)


# ---- the states of the room, in the order of play (content/tables/pictures.txt) ---------------------

SD = {"sd": True}
SOLVED = {"sd": True, "solved": True, "tray_out": True}
FITTED = {"painting_open": True, "hatch_open": True, "key_in": True}
EMPTIED = {"painting_open": True, "hatch_open": True}
FED = dict(SOLVED, cup_given=True)


# ---- event movies: the same close-ups at the moment of the action ----------------------------------

def with_obj(wall, name, box, draw, drop=()):
    """The wall with one more object drawn on top (a hand-held item in a movie still), less the
    objects named in drop."""
    return Wall(wall.room, [o for o in wall.objs if o.name not in drop] + [Obj(name, box, draw, find=False)],
                wall.floor_y, wall.shell, wall.light)


def offered_cup(p, st):
    """The mug of coffee held out to the seal, coming in from the right, the move marked behind it."""
    put(p, room03.coffee_cup, items.NATIVE["coffee_cup"], 128, 392, 0.42, 0)
    d = "".join("M156 %sh%s" % (_n(392 + dy), _n(7 - (i % 2) * 2)) for i, dy in enumerate((-8, 2, 12)))
    p.path(d, "none", stroke="#B8AEB6", sw=1.6)


def movie_seal(name, mood, cup, card, hand=False):
    """A still of the seal's movie: the close-up of the seal, its mood, the mug, the card."""
    cx, floor_y = SEAL_C

    def the_seal_m(p, st):
        seal(p, cx + 4, floor_y - 12, 1.0, mood, cup=cup, card=card)
    w = with_obj(WALL01, "seal", (SEAL_C[0] - 46, SEAL_C[1] - 118, 108, 118), the_seal_m, drop=("seal",))
    if hand:
        w = with_obj(w, "cup", (100, 360, 70, 60), offered_cup)
    return w.closeup(*W_SEAL, name=name)


def movie_pictures():
    return {
        # the pot set on its stand, then boiling
        "Movie_PotStand00_00": lambda: WALL00.closeup(*W_STAND, {"pot": True}, name="Movie_PotStand00_00"),
        "Movie_PotStand00_01": lambda: WALL00.closeup(*W_STAND, {"pot": True, "boiling": True},
                                                      name="Movie_PotStand00_01"),
        # the seal is offered the coffee, drinks it, and hands over the time card
        "Movie_Seal00_00": lambda: movie_seal("Movie_Seal00_00", "wait", False, False, hand=True),
        "Movie_Seal00_01": lambda: movie_seal("Movie_Seal00_01", "drink", True, False),
        "Movie_Seal00_02": lambda: movie_seal("Movie_Seal00_02", "happy", True, True),
    }


# ---- pictures ---------------------------------------------------------------------------------------

@items.native(120, 120)
def cd_own(p):
    """The CD (used only if art-d's drawing is missing)."""
    p.circle(60, 60, 56, "#D9DEE3", stroke="#8E949A", sw=2)
    p.circle(60, 60, 18, "#EEF1F3", stroke="#A8AEB4", sw=1.5)
    p.circle(60, 60, 7, "#8A9A98", stroke="#6F757C", sw=1.5)


def sd_top(name, w, h):
    """Set_SDCard_00: the SD card standing in the laptop's slot, its upper part showing."""
    doc = Doc(w, h, name)
    p = doc.pen()
    s = w / 64 * 0.8
    with sub(p, w * 0.1, 2, s) as g:
        with clip_group(g, (0, 0, 64, (h - 2) / s)) as c:
            c.k, c.zoom = g.k, g.zoom
            room02.sd_card(c)
    return doc


def pictures():
    P = {
        "Room06": lambda: room_picture({}, {}, "Room06"),
        "sp_Room06_02": lambda: room_picture({}, SD, "sp_Room06_02"),
        "sp_Room06_03": lambda: room_picture({}, SOLVED, "sp_Room06_03"),
        "sp_Room06_04": lambda: room_picture(FITTED, SOLVED, "sp_Room06_04"),
        "sp_Room06_05": lambda: room_picture(EMPTIED, SOLVED, "sp_Room06_05"),
        "sp_Room06_01": lambda: room_picture(EMPTIED, FED, "sp_Room06_01"),
        "R06_R06Wall00_00": lambda: WALL00.view(name="R06_R06Wall00_00"),
        "sp_R06_R06Wall00_01": lambda: WALL00.view(FITTED, name="sp_R06_R06Wall00_01"),
        "sp_R06_R06Wall00_02": lambda: WALL00.view(EMPTIED, name="sp_R06_R06Wall00_02"),
        "R06_Painting00_01": lambda: WALL00.closeup(*W_PAINT, name="R06_Painting00_01"),
        "R06_Painting00_02": lambda: WALL00.closeup(*W_PAINT, {"painting_open": True}, name="R06_Painting00_02"),
        "R06_Painting00_03": lambda: WALL00.closeup(*W_PAINT, {"painting_open": True, "hatch_open": True},
                                                    name="R06_Painting00_03"),
        "R06_Trolley01_01": lambda: WALL00.closeup(*W_TROLLEY6, name="R06_Trolley01_01"),
        "R06_Trolley01_02": lambda: box_inside("R06_Trolley01_02"),
        "R06_PotStand00_01": lambda: WALL00.closeup(*W_STAND, name="R06_PotStand00_01"),
        "R06_R06Wall01_00": lambda: WALL01.view(name="R06_R06Wall01_00"),
        "sp_R06_R06Wall01_02": lambda: WALL01.view(SD, name="sp_R06_R06Wall01_02"),
        "sp_R06_R06Wall01_03": lambda: WALL01.view(SOLVED, name="sp_R06_R06Wall01_03"),
        "sp_R06_R06Wall01_01": lambda: WALL01.view(FED, name="sp_R06_R06Wall01_01"),
        "R06_R06Wall01_01": lambda: WALL01.closeup(*W_SHELF6, name="R06_R06Wall01_01"),
        "R06_Calendar00_01": lambda: WALL01.closeup(*W_CAL, name="R06_Calendar00_01"),
        "R06_Seal00_01": lambda: WALL01.closeup(*W_SEAL, name="R06_Seal00_01"),
        "R06_Seal00_02": lambda: WALL01.closeup(*W_SEAL, {"cup_given": True}, name="R06_Seal00_02"),
        "R06_Laptop00_01": lambda: WALL01.closeup(*W_LAP1, name="R06_Laptop00_01"),
        "sp_R06_Laptop00_01": lambda: WALL01.closeup(*W_LAP1, SD, name="sp_R06_Laptop00_01"),
        "R06_Laptop00_02": lambda: WALL01.closeup(*W_LAP2, name="R06_Laptop00_02"),
        "R06_Laptop00_03": lambda: WALL01.closeup(*W_LAP3, {"input": True, "sd": True}, name="R06_Laptop00_03"),
        "R06_Laptop00_04": lambda: WALL01.closeup(*W_LAP1, SOLVED, name="R06_Laptop00_04"),
        # pickups and placed overlays
        "Get_CD_00": lambda: object_picture(*item_d("cd", cd_own), 120, 120, name="Get_CD_00"),
        "Get_LockerKey02_00": lambda: object_picture(lambda g: items.locker_key(g, "yellow"), items.NATIVE["locker_key"],
                                                     70, 100, name="Get_LockerKey02_00"),
        "Get_Coin01_00": lambda: coin_pickup("Get_Coin01_00", 70, 70),
        "Get_ExtraItem_04": lambda: object_picture(items.bird, items.NATIVE["bird"], 90, 90, name="Get_ExtraItem_04"),
        "Set_Triangular_00": lambda: object_picture(items.triangular, items.NATIVE["triangular"], 100, 90,
                                                    name="Set_Triangular_00", fit=0.86),
        "Set_SDCard_00": lambda: sd_top("Set_SDCard_00", 80, 60),
    }
    P.update(movie_pictures())
    return P


# ---- where the tap areas belong (tools/art/tap-moves-room06.txt) -----------------------------------

def tri_rect():
    """The triangular object (Set_Triangular_00, 100 x 90) in the hole of the hatch in
    R06_Painting00_02: its triangle (84 x 74 of its 100 x 90, at 0.86) over the hole."""
    cx, cy = to_window(TRI_C, *W_PAINT)
    # the triangle's box centre in its picture lies 2 units above the picture's centre
    return (cx - 50, cy + 2 * 0.86 - 45 + 1, 100, 90)


def key_rect():
    """The yellow-tagged key (70 x 100) on its hook inside the open hatch, R06_Painting00_03."""
    return fixed(view_rect(KEY6, W_PAINT), 70, 100)


def bird_rect():
    """The bird (90 x 90) standing on the side table beside the kettle base, R06_PotStand00_01:
    the bird's base (the lowest 7 units of its picture are empty) on the table top."""
    x, y, w, h = view_rect(BIRD6, W_STAND)
    _, top = to_window((0, STAND_TABLE[1] - 2), *W_STAND)
    return (x + w / 2 - 45, top - 90 + 7, 90, 90)


def coin_rect():
    """The coin (70 x 70) on the tray slid out of the laptop, R06_Laptop00_04."""
    tray = to_local(LAP_O, LAP_S, TRAY6)
    x, y, w, h = view_rect(tray, W_LAP1)
    return (x + w / 2 - 35, y + h / 2 - 50, 70, 70)


def sd_rect():
    slot = to_local(LAP_O, LAP_S, SLOT6)
    sx, sy, sw_, sh = view_rect(slot, W_LAP2)
    return (sx + sw_ / 2 - 40, sy - 58, 80, 60)


def _table(box):
    """An SVG box (left, top, w, h) of a view as scene-table numbers (centre x, y up, w, h)."""
    x, y, w, h = box
    return (round(x + w / 2 - VIEW_W / 2, 2), round(VIEW_H / 2 - (y + h / 2), 2), round(w, 2), round(h, 2))


def laptop_faces():
    """The laptop lock's wheels as content/tables/nodes/states.json lays them over the views that
    show its screen smaller than its input view: the arrow pictures (44 x 64 input-view units at
    the wheels' places, kept in step by the lock) in the laptop's close-up (Face1), on the wall
    (Face2) and in the room picture (Face3). Returns {parent: [(node, (x, y, w, h))]} in table
    units."""
    out = {}
    for f, parent, place_ in ((1, "R06_Laptop00_01", lambda b: view_rect(b, W_LAP1)),
                              (2, "R06_R06Wall01_00", lambda b: b),
                              (3, "Room06", lambda b: ov_rect(1, b))):
        out[parent] = [("Image_Laptop00_Face%d_%d" % (f, k), _table(place_(to_local(LAP_O, LAP_S, t2s(wx, 30, 44, 64)))))
                       for k, wx in enumerate(LAPTOP_WHEELS)]
    return out


def tap_moves():
    fl = OV_TOP + (FLOOR - CEILING_Y) * OV_S
    P = pictures()

    def whole(view, rect, *names, by=2):
        return over_drawn(P, view, rect, *names, by=by)

    def half(i, *names):
        """the room picture's half i, edge to edge, grown down and up over its objects as drawn"""
        _, top, _, h = whole("Room06", (225 * i, OV_TOP - 6, 225, fl - OV_TOP + 18), *names)
        return (225 * i, top, 225, h)

    cal = (CAL_O[0] + 30 * CAL_S, CAL_O[1] + 30 * CAL_S, 390 * CAL_S, 492 * CAL_S)
    lap = to_local(LAP_O, LAP_S, (4, 138, 442, 392))
    slot = to_local(LAP_O, LAP_S, SLOT6)
    x, y, w, h = PAINT
    sx, stop, sw_ = SHELVING
    tx, ttop, tw = TROLLEY6
    stx, sty, stw = STAND_TABLE
    return [
        # the room picture: each wall, edge to edge, from the ceiling line to just below the floor line
        tap("Room06", "Btn_R06_R06Wall00_00", half(0, "painting", "trolley", "stand")),
        tap("Room06", "Btn_R06_R06Wall01_00", half(1, "calendar", "shelving", "laptop", "seal")),
        # wall 00: the whole painting, the trolley with its box, the side table with the base, the
        # socket and the cord
        tap("R06_R06Wall00_00", "Btn_R06_Painting00_01",
            whole("R06_R06Wall00_00", (x - 6, y - 16, w + 12, h + 22), "painting")),
        tap("R06_R06Wall00_00", "Btn_R06_Trolley01_01",
            whole("R06_R06Wall00_00", (tx - 6, CBOX[1] - 26, tw + 12, FLOOR - CBOX[1] + 26), "trolley")),
        tap("R06_R06Wall00_00", "Btn_R06_PotStand00_01",
            whole("R06_R06Wall00_00", (stx, BASE[1] - 10, stw, FLOOR - BASE[1] + 10), "stand")),
        # the painting's lifting corner; the whole hatch with its frame and the triangular hole; the key inside
        tap("R06_Painting00_01", "Btn_R06_Painting00_02", pad(view_rect(CORNER, W_PAINT), 70, 70)),
        tap("R06_Painting00_02", "Btn_R06_Painting00_03",
            whole("R06_Painting00_02", pad(view_rect(HATCH, W_PAINT), by=6), "painting.hatch")),
        tap("R06_Painting00_02", "Set_Triangular_00", tri_rect()),
        tap("R06_Painting00_03", "Btn_Get_LockerKey02_00", key_rect()),
        # the cardboard box on the trolley, with its flaps
        tap("R06_Trolley01_01", "Btn_R06_Trolley01_02",
            pad(view_rect((CBOX[0] - 10, CBOX[1] - 24, CBOX[2] + 20, CBOX[3] + 24), W_TROLLEY6), by=4)),
        # the kettle base and the space above it where the pot goes; the bird beside it
        tap("R06_PotStand00_01", "Btn_R06_PotStand00_02",
            clear_back(view_rect((BASE[0] - 6, BASE[1] - 80, BASE[2] + 12, 104), W_STAND))),
        tap("R06_PotStand00_01", "Btn_Get_ExtraItem_04", bird_rect()),
        # wall 01: the calendar from its hanger, the laptop open with its tray out too
        tap("R06_R06Wall01_00", "Btn_R06_Calendar00_01", whole("R06_R06Wall01_00", pad(cal, by=4), "calendar")),
        tap("R06_R06Wall01_00", "Btn_R06_Seal00_01", whole("R06_R06Wall01_00", (SEAL_C[0] - 60, SEAL_C[1] - 120, 124, 124), "seal")),
        tap("R06_R06Wall01_00", "Btn_R06_Laptop00_01", whole("R06_R06Wall01_00", pad(lap, by=2), "laptop")),
        tap("R06_R06Wall01_00", "Btn_R06_R06Wall01_01", whole("R06_R06Wall01_00", (sx - 6, stop, sw_ + 12, FLOOR - stop), "shelving")),
        tap("R06_Seal00_01", "Btn_R06_Seal00_02",
            clear_back(view_rect((SEAL_C[0] - 56, SEAL_C[1] - 122, 122, 124), W_SEAL))),
        tap("R06_Seal00_02", "Btn_R06_Seal00_03",
            clear_back(view_rect((SEAL_C[0] - 56, SEAL_C[1] - 122, 122, 124), W_SEAL))),
        tap("R06_Laptop00_01", "Btn_R06_Laptop00_02", pad(view_rect(slot, W_LAP1), 70, 60)),
        tap("R06_Laptop00_02", "Btn_R06_Laptop00_03", pad(view_rect(slot, W_LAP2), 160, 80)),
        tap("R06_Laptop00_02", "Set_SDCard_00", sd_rect()),
        tap("R06_Laptop00_04", "Btn_Get_Coin01_00", coin_rect()),
    ]
