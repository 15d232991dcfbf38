"""Room 3, the staff kitchen: wall 00 (three lockers, vending machine) and wall 01 (wall cabinet,
sink with faucet and water pipe, coffee maker under the mug shelf, breaker box). Drawn by art-b.
Clues: the lockers' keyhole rings (red, blue, yellow), the cabinet's four shapes, the mugs'
handles (room-4 door). The lock panels are drawn once in input-view units and placed on the
doors at their wall size, so the wall, the close-up and the input view show the same panel."""
import math

from kit import *  # noqa: F401,F403
import items
from artb import sub, room_overview, geo

ROOM_NO = 3
R = ROOM[ROOM_NO]
INK = "#2B2B2B"
STEEL = "#A9B4BD"

# ---- wall 00: lockers and vending machine ----------------------------------------------------

LOCK_X0, LOCK_W = 30, 70
LOCK_TOP, LOCK_BOT = 184, 462
RINGS = ["red", "blue", "yellow"]
PANEL = (7, 240, 56, 54)          # the combination panel on each locker door (x relative to the locker)
KEY_Y = 324                       # keyhole centre (below the input view, clear of its back button)
Z_PANEL = 400 / 56                # zoom of the input views: the panel is 400 units wide


def locker_x(k):
    return LOCK_X0 + k * LOCK_W


def keyhole(k):
    return (locker_x(k) + 35, KEY_Y)


def lock_panel(p, kind, state):
    """A locker's combination panel in input-view units (the view is 450 x 600; the panel spans
    25..425 x 107..493). kind: letters, dials or bars. The wheels, dials, lamps and buttons are
    the lock's own sprites (content/tables/nodes/locks.json); this is the housing round them:
    a recess under each group and under the Enter key."""
    face = "#7D8790"
    p.rect(25, 107, 400, 386, face, rx=14, sw=2.5)
    p.rect(33, 115, 384, 370, tint(face, 0.08), rx=10, stroke=shade(face, 0.2), sw=1.2)
    for sx, sy in ((48, 130), (402, 130), (48, 470), (402, 470)):
        p.circle(sx, sy, 6, "#C9CDD2", sw=1.2)
        p.line(sx - 3.5, sy, sx + 3.5, sy, "#6F757C", sw=1.2)
    well = "#2F353B"
    edge = "#1E2226"
    if kind == "letters":
        p.rect(68, 208, 314, 124, well, rx=10, stroke=edge, sw=2)
        enter_y = 400
    elif kind == "dials":
        # light rings under the dials, so that the dark scale of eight steps reads round each
        for x in (95, 225, 355):
            p.circle(x, 270, 63, "#D3D7DB", stroke=edge, sw=2)
        enter_y = 400
    else:  # bars: the lamp strip, four buttons under it
        p.rect(83, 168, 284, 74, well, rx=10, stroke=edge, sw=2)
        for x in (84, 178, 272, 366):
            p.rect(x - 47, 320 - 47, 94, 94, well, rx=12, stroke=edge, sw=2)
        enter_y = 425
    p.rect(225 - 60, enter_y - 38, 120, 76, well, rx=12, stroke=edge, sw=2)


def locker(p, k, st):
    x = locker_x(k)
    body = STEEL
    ring = RINGS[k]
    opened = st.get("open%d" % k)
    top, bot = LOCK_TOP, LOCK_BOT
    if k == 0:
        p.shadow_rect(x, top, 3 * LOCK_W, bot - top, d=5, opacity=0.12)
    p.rect(x, top, LOCK_W, bot - top, shade(body, 0.05))
    p.rect(x, bot - 10, LOCK_W, 10, shade(body, 0.3), stroke=False)            # plinth
    if opened:
        # the inside: back wall, a shelf, a coat hook; the door swung open on its left hinge
        p.rect(x + 4, top + 4, LOCK_W - 8, bot - top - 18, "#5B646D", stroke=False)
        p.rect(x + 4, top + 4, LOCK_W - 8, 10, "#4A525A", stroke=False)
        p.rect(x + 4, 258, LOCK_W - 8, 6, shade(body, 0.1), sw=1.2)
        p.rect(x + 4, 264, LOCK_W - 8, 3, "#3E454C", stroke=False)
        p.path("M%s 300 c0 8 8 8 8 2" % (x + 35), "none", stroke="#C9CDD2", sw=2)
        # the door swung open toward the viewer on its left hinge: its inner face, foreshortened,
        # taller at the free edge (nearer), with the back of the lock and the vent slits
        lw = 30
        face = shade(body, 0.1)
        p.poly([(x, top + 2), (x - lw, top - 8), (x - lw, bot + 4), (x, bot - 10)], face)
        for i in range(5 if p.zoom >= 0.75 else 2):
            yy = top + 16 + i * 7
            p.line(x - lw * 0.3, yy - 1, x - lw * 0.8, yy - 3, shade(body, 0.4), sw=2.2)
        p.poly([(x - lw * 0.35, KEY_Y - 10), (x - lw * 0.7, KEY_Y - 12), (x - lw * 0.7, KEY_Y + 12),
                (x - lw * 0.35, KEY_Y + 10)], "#8E969E", sw=1.2)
        return
    p.rect(x + 4, top + 4, LOCK_W - 8, bot - top - 18, body, rx=2, stroke=shade(body, 0.3), sw=1.2)
    for i in range(5 if p.zoom >= 0.75 else 2):                          # vent slits
        p.rect(x + 18, top + 14 + i * 7, 34, 3.2, shade(body, 0.4), rx=1.6, stroke=False)
    p.rect(x + 22, top + 60, 26, 10, "#EEF0F1", rx=1.5, stroke=shade(body, 0.35), sw=1)  # label holder
    # the combination panel: a hinged lid until the key has been turned
    px, py, pw, ph = PANEL
    if st.get("lid%d" % k):
        with sub(p, x + px + pw / 2 - 225 / Z_PANEL, py + ph / 2 - 300 / Z_PANEL, 1 / Z_PANEL) as g:
            lock_panel(g, ("letters", "dials", "bars")[k], st)
        p.rect(x + px, py - 7, pw, 6, shade(body, 0.18), rx=1.5, sw=1)          # the lid, folded up
    else:
        p.rect(x + px, py, pw, ph, tint(body, 0.12), rx=3, stroke=shade(body, 0.35), sw=1.2)
        p.rect(x + px + 4, py + 4, pw - 8, 4, tint(body, 0.35), rx=2, stroke=False)
        for sx in (x + px + 5, x + px + pw - 5):
            p.circle(sx, py + ph - 5, 1.6, "#8E969E", sw=0.8)
    # the key lock: a coloured ring round the keyhole on a small plate
    kx, ky = keyhole(k)
    p.rect(kx - 8, ky - 13, 16, 26, "#4A5058", rx=4, sw=1.5)
    with p.group(None, data_clue_colour=ring) as g:
        g.circle(kx, ky, 5.6, CLUE[ring], stroke="#F7F7F2", sw=1.2)
    p.circle(kx, ky, 2.7, "#1B1E21", stroke=False)
    p.rect(kx - 0.9, ky, 1.8, 4.5, "#1B1E21", stroke=False)
    if p.zoom > 3:
        p.circle(kx - 1, ky - 1, 0.8, "#FFFFFF", stroke=False, opacity=0.5)
    if st.get("lid%d" % k):
        # the key stays in the lock, turned a quarter to the right
        place(p, key_in_lock, items.NATIVE["key_in_lock"], (kx - 12, ky - 12, 24, 24), -90, 1.0, ring)
    # the pull handle
    p.rect(x + 54, ky + 20, 6, 42, "#C9CDD2", rx=3, sw=1.5)


def boxes(p, st):
    """Two cardboard boxes stored on top of the lockers."""
    card = "#C4A27C"
    for x, w, h in ((40, 70, 40), (118, 84, 30)):
        p.rect(x, LOCK_TOP - h, w, h, card, rx=1.5)
        p.line(x + w / 2, LOCK_TOP - h, x + w / 2, LOCK_TOP - h + 12, shade(card, 0.3), sw=1.2)
        p.rect(x, LOCK_TOP - h, w, 5, tint(card, 0.15), stroke=False)


def wall_print(p, st):
    """A framed print of a mountain lake above the vending machine."""
    x, y, w, h = 296, 58, 116, 82
    wall_frame(p, x, y, w, h, fill="#EAF0F0")
    p.poly([(x + 8, y + h - 20), (x + 40, y + 24), (x + 62, y + 46), (x + 80, y + 30), (x + w - 8, y + h - 20)],
           "#9FB3A8", sw=1.2)
    p.rect(x + 7, y + h - 22, w - 14, 15, "#B9D0D6", stroke=False)
    p.circle(x + w - 26, y + 22, 7, "#F0DDB0", sw=1)


VM = (268, 170, 172, 296)
SLOT = (414, 254)                 # the coin slot


def vending_machine(p, st):
    x, y, w, h = VM
    body = "#D5DBE0"
    acc = R["accent"]
    p.floor_shadow(x + w / 2, y + h, w * 1.02)
    p.shadow_rect(x, y, w, h, rx=6, d=6)
    p.rect(x, y, w, h, body, rx=6)
    p.side(x + w - 6, y + 6, 6, h - 12, body)
    p.rect(x + 8, y + 8, w - 20, 12, acc, rx=3)
    # the window with the goods on four spiral shelves
    gx, gy, gw, gh = x + 12, y + 28, 100, 190
    p.rect(gx, gy, gw, gh, "#DCE7EB", rx=3, stroke="#7D8790", sw=2)
    goods = ["#B9A98F", "#9DAAB5", "#C9B7A0", "#A7B59E", "#BFA7A0", "#AEB3C4"]
    for row in range(4):
        sy = gy + 44 + row * 46
        for col in range(3):
            cx = gx + 17 + col * 33
            g = goods[(row * 3 + col) % len(goods)]
            if row == 1 and col == 0:      # scissors on a blister card
                p.rect(cx - 12, sy - 34, 24, 32, "#F3F1EA", rx=2, sw=1.2)
                p.circle(cx - 4, sy - 11, 3.4, "none", stroke="#6F757C", sw=1.4)
                p.circle(cx + 4, sy - 11, 3.4, "none", stroke="#6F757C", sw=1.4)
                p.line(cx - 2, sy - 14, cx + 5, sy - 30, "#8E969E", sw=1.6)
                p.line(cx + 2, sy - 14, cx - 5, sy - 30, "#8E969E", sw=1.6)
            elif row == 2 and col == 2:    # a small bag of parts
                p.path("M%s %s h22 l-3 28 h-16 z" % (cx - 11, sy - 32), "#E4E8EB", sw=1.2)
                p.rect(cx - 5, sy - 20, 10, 7, "#A9ADB2", rx=1, sw=1)
            else:
                p.rect(cx - 12, sy - 30 + (col % 2) * 4, 24, 28 - (col % 2) * 4, g, rx=2, sw=1.4)
                if p.zoom >= 0.75:
                    p.rect(cx - 8, sy - 24 + (col % 2) * 4, 16, 6, tint(g, 0.4), rx=1, stroke=False)
        # the spirals under the articles, one path per shelf
        if p.zoom >= 0.75:
                p.path(" ".join("M%s %s q3 -4 6 0 t6 0 t6 0 t6 0" % (gx + 5 + col * 33, sy + 1) for col in range(3)),
                   "none", stroke="#8E969E", sw=1.2)
        p.rect(gx + 2, sy + 3, gw - 4, 3, "#8E969E", stroke=False)
    p.poly([(gx + 10, gy + 2), (gx + 34, gy + 2), (gx + 6, gy + 70), (gx + 2, gy + 40)], "#FFFFFF",
           stroke=False, opacity=0.5)
    # the control column: coin slot plate, article buttons, return lever
    cx0 = x + 118
    p.rect(cx0, gy, 40, gh, tint(body, 0.25), rx=3, stroke=shade(body, 0.3), sw=1.2)
    sx, sy = SLOT
    p.rect(sx - 18, sy - 26, 36, 54, "#C9CDD2", rx=4, sw=1.5)
    coin_pictogram(p, sx - 9, sy, 5.5)
    p.rect(sx + 2, sy - 8, 5, 22, "#1E2226", rx=2, stroke="#6F757C", sw=1)
    for i in range(3):
        p.rect(cx0 + 8, gy + 118 + i * 16, 24, 10, "#9AA3AB", rx=2, sw=1.2)
        p.circle(cx0 + 28, gy + 123 + i * 16, 1.6, "#E9EDF0", stroke=False)
    # the delivery flap
    fy = y + 232
    p.rect(x + 14, fy, w - 34, 44, "#3A4047", rx=4)
    p.rect(x + 18, fy + 4, w - 42, 20, "#59616A", rx=3, stroke=False)
    p.rect(x + 50, fy + 30, 60, 6, "#8E969E", rx=3, sw=1)


def coin_pictogram(p, cx, cy, r):
    """A coin with an arrow pointing from it into the slot at its right."""
    c = "#D9B65C"
    p.circle(cx, cy, r, c, stroke=shade(c, 0.45), sw=1.2)
    p.circle(cx, cy, r * 0.62, "none", stroke=shade(c, 0.3), sw=0.9)
    ax = cx + r + 1.2
    p.poly([(ax, cy - r * 0.55), (ax + r * 0.9, cy), (ax, cy + r * 0.55)], "#3A4047", stroke=False)


WALL00 = Wall(ROOM_NO, [
    Obj("boxes", (38, 140, 170, 46), boxes),
    Obj("print", (290, 52, 130, 96), wall_print),
    Obj("locker0", (locker_x(0) - 4, LOCK_TOP - 8, LOCK_W + 8, LOCK_BOT - LOCK_TOP + 10),
        lambda p, st: locker(p, 0, st)),
    Obj("locker1", (locker_x(1) - 4, LOCK_TOP - 8, LOCK_W + 8, LOCK_BOT - LOCK_TOP + 10),
        lambda p, st: locker(p, 1, st)),
    Obj("locker2", (locker_x(2) - 4, LOCK_TOP - 8, LOCK_W + 12, LOCK_BOT - LOCK_TOP + 10),
        lambda p, st: locker(p, 2, st)),
    Obj("vending", (VM[0] - 6, VM[1] - 6, VM[2] + 14, VM[3] + 16), vending_machine),
])

# ---- wall 01: cabinet, sink, coffee maker, mug shelf, breaker box ----------------------------

COUNTER_Y = 330
CAB = (70, 58, 190, 160)           # the wall cabinet
CAB_PANEL_Z = 450 / 95             # zoom of the cabinet's input view (its panel fills the view)
CAB_C = (CAB[0] + CAB[2] / 2, CAB[1] + CAB[3] / 2)
SHELF_UPPER, SHELF_LOWER = 112, 164
SINK_X = (100, 228)
FAUCET = (150, 272)                # top of the faucet's neck
VALVE = (114, 400)
MAKER = (318, 240, 74, 90)
MUG_SHELF_Y = 214
BREAKER = (364, 66, 64, 80)


def cabinet_panel(p, st):
    """The cabinet's lock panel in input-view units (450 x 600; the panel spans 40..410 x
    128..456): four shapes printed above four digit wheels, left to right a yellow star, a pink
    heart, a green circle, a blue triangle, at the places of the lock's own shape and wheel
    sprites (content/tables/nodes/locks.json), and the recess of the Enter key."""
    face = "#E9E2D3"
    p.rect(40, 128, 370, 328, face, rx=16, sw=2.5)
    p.rect(48, 136, 354, 312, tint(face, 0.3), rx=12, stroke=shade(face, 0.18), sw=1.2)
    xs = [225 + x for x in (-105, -35, 35, 105)]
    for x, (kind, col) in zip(xs, (("star", "yellow"), ("heart", "pink"), ("circle", "green"),
                                    ("triangle", "blue"))):
        clue_shape(p, kind, x, 180, 24, CLUE[col], col)
    well = "#3A4047"
    p.rect(68, 208, 314, 124, well, rx=10, stroke="#1E2226", sw=2)
    if st.get("digits"):
        # on the wall the wheels show where they stand: 0 0 0 0
        p.rect(80, 220, 290, 100, "#5B6470", rx=6, stroke=False)
        for x in xs:
            p.rect(x - 30, 230, 60, 80, "#F7F7F2", rx=4, stroke="#1E2226", sw=1.5)
            # the wheel's 0, drawn as a ring (no text to lay out on the wall)
            p.ellipse(x, 270, 14, 21, "none", stroke="#3A3A3A", sw=geo(p, 7))
    p.rect(225 - 60, 400 - 38, 120, 76, well, rx=12, stroke="#1E2226", sw=2)
    if st.get("digits"):
        p.rect(225 - 50, 400 - 28, 100, 56, "#59616A", rx=10, stroke=False)
        p.poly([(225 - 14, 400 - 14), (225 + 18, 400), (225 - 14, 400 + 14)], "#E9EDF0", stroke=False)


def panel_on_wall(p, cx, cy, z, draw, st):
    """Draws a panel made in input-view units at its size on the wall, centred at (cx, cy)."""
    with sub(p, cx - 225 / z, cy - 300 / z, 1 / z) as g:
        draw(g, st)


def wall_cabinet(p, st):
    x, y, w, h = CAB
    wood = FURN["wood_light"]
    p.shadow_rect(x, y, w, h, d=6)
    p.rect(x, y, w, h, shade(wood, 0.08))
    if st.get("cabinet_open"):
        p.rect(x + 5, y + 5, w - 10, h - 10, "#8C7660", stroke=False)
        p.rect(x + 5, y + 5, w - 10, 8, "#7A6551", stroke=False)
        for sy in (SHELF_UPPER, SHELF_LOWER):
            p.rect(x + 5, sy, w - 10, 5, wood, sw=1.2)
            p.rect(x + 5, sy + 5, w - 10, 3, "#6E5A47", stroke=False)
        # a few cups and a tin, pushed to the sides
        p.rect(x + 14, SHELF_UPPER - 24, 20, 24, "#E6E1D6", rx=2, sw=1.2)
        p.rect(x + 154, SHELF_UPPER - 30, 22, 30, "#9DAAB5", rx=3, sw=1.2)
        p.rect(x + 150, SHELF_LOWER - 20, 26, 20, "#E6E1D6", rx=2, sw=1.2)
        # the door swung open on its left hinge
        p.poly([(x - 4, y - 2), (x + 14, y - 10), (x + 14, y + h + 10), (x - 4, y + h + 2)], shade(wood, 0.15))
        return
    p.rect(x + 4, y + 4, w - 8, h - 8, wood, rx=2, stroke=shade(wood, 0.3), sw=1.2)
    panel_on_wall(p, *CAB_C, CAB_PANEL_Z, cabinet_panel, {"digits": True})
    p.rect(x + w - 16, y + h / 2 - 16, 5, 32, "#C9CDD2", rx=2.5, sw=1.2)


def counter(p, st):
    oak = FURN["oak"]
    base = "#E6E1D6"
    # base units: a door left, the open bay under the sink, two doors right
    p.rect(20, COUNTER_Y + 10, 410, LOCK_BOT - COUNTER_Y - 10, base)
    p.rect(20, LOCK_BOT - 8, 410, 8, shade(base, 0.3), stroke=False)
    for x0, x1 in ((24, 96), (232, 329), (333, 426)):
        p.rect(x0, COUNTER_Y + 16, x1 - x0, LOCK_BOT - COUNTER_Y - 30, tint(base, 0.3), rx=2,
               stroke=shade(base, 0.25), sw=1.2)
        hx = x1 - 12 if x0 != 232 else x0 + 12
        p.rect(hx - 2, COUNTER_Y + 30, 4, 22, "#A9ADB2", rx=2, sw=1)
    # the bay under the sink with the water pipe
    bx0, bx1 = SINK_X
    p.rect(bx0, COUNTER_Y + 12, bx1 - bx0, LOCK_BOT - COUNTER_Y - 22, "#4E4A46", stroke=False)
    p.rect(bx0, COUNTER_Y + 12, bx1 - bx0, 8, "#3E3A37", stroke=False)
    pipe = "#B7BCC2"
    # drain from the basin, a U-bend into the wall
    p.rect(160, COUNTER_Y + 12, 10, 38, pipe, sw=1.5)
    p.path("M160 380 q0 18 18 18 h40 v-10 h-40 q-8 0 -8 -8 z", pipe, sw=1.5)
    # supply pipe up from the floor to the faucet, the valve tied shut with wire
    vx, vy = VALVE
    p.rect(vx - 5, COUNTER_Y + 12, 10, LOCK_BOT - COUNTER_Y - 22, pipe, sw=1.5)
    p.rect(vx - 8, vy - 8, 16, 16, shade(pipe, 0.1), rx=2, sw=1.5)
    p.rect(vx + 8, vy - 2.5, 14, 5, shade(pipe, 0.15), sw=1.2)
    p.circle(vx + 26, vy, 9, "#C98D6B", sw=1.8)                      # the valve's wheel
    p.circle(vx + 26, vy, 3, shade("#C98D6B", 0.3), sw=1)
    # the wire: a white-coated wire wound round the valve's wheel and the pipe, twisted shut
    wire, wedge = "#ECEEF0", "#8E969E"
    lw = 2.4
    wx = vx + 26
    if p.zoom < 0.75:
        pass
    elif not st.get("wire_cut"):
        for col, w in ((wedge, lw + 1.6), (wire, lw)):
            for i in range(3):
                p.line(wx - 11 + i * 2, vy - 9 + i * 6, vx - 7, vy - 6 + i * 6, col, sw=geo(p, w))
                p.line(wx + 11 - i * 2, vy - 9 + i * 6, vx + 7, vy - 3 + i * 6, col, sw=geo(p, w))
            p.path("M%s %s c6 -10 16 -10 18 -2 c2 8 -6 10 -10 4" % (wx - 4, vy - 12), "none", stroke=col,
                   sw=geo(p, w))
            p.path("M%s %s l5 -9 m-5 9 l9 -4" % (wx + 2, vy - 18), "none", stroke=col, sw=geo(p, w))
    else:
        for col, w in ((wedge, lw + 1.6), (wire, lw)):
            p.path("M%s %s q-3 10 -9 17" % (vx + 8, vy + 9), "none", stroke=col, sw=geo(p, w))
            p.path("M%s %s q5 11 12 16" % (wx + 6, vy + 8), "none", stroke=col, sw=geo(p, w))
            p.path("M%s %s q4 6 2 12" % (vx - 6, vy + 10), "none", stroke=col, sw=geo(p, w))
    # the worktop with the sink's steel rim
    p.rect(16, COUNTER_Y, 418, 12, oak, rx=2)
    p.rect(bx0 + 6, COUNTER_Y - 2, bx1 - bx0 - 12, 5, "#C3C8CD", rx=2, sw=1.2)


def faucet(p, st):
    fx, fy = FAUCET
    steel = "#C3C8CD"
    p.rect(fx - 10, COUNTER_Y - 10, 28, 10, steel, rx=3, sw=1.5)              # base
    p.rect(fx - 4, fy, 9, COUNTER_Y - 10 - fy, steel, sw=1.5)               # neck
    p.path("M%s %s q0 -14 16 -14 q18 0 18 18 v10" % (fx - 4, fy + 2), "none", stroke=shade(steel, 0.35),
           sw=geo(p, 9.5))
    p.path("M%s %s q0 -14 16 -14 q18 0 18 18 v10" % (fx - 4, fy + 2), "none", stroke=steel,
           sw=geo(p, 6.5))
    # the lever on the right of the base
    p.rect(fx + 14, COUNTER_Y - 22, 6, 14, steel, rx=2, sw=1.2)
    p.rect(fx + 14, COUNTER_Y - 24, 24, 5, steel, rx=2.5, sw=1.2)
    if st.get("running"):
        wx = fx + 30
        water = "#9FD3E6"
        p.rect(wx - 3.5, fy + 12, 7, COUNTER_Y - fy - 12, water, stroke="#6FA8BE", sw=1.2, opacity=0.9)
        p.line(wx - 1, fy + 16, wx - 1, COUNTER_Y - 4, "#FFFFFF", sw=1.2, opacity=0.8)
        p.ellipse(wx, COUNTER_Y - 1, 12, 3, "#C9E8F2", stroke="#6FA8BE", sw=1)


def mug(p, cx, bottom, handle, h=23, w=19, coffee=False):
    """A white mug standing with its bottom at `bottom`, handle "left" or "right"."""
    white = CLUE["white"]
    edge = "#7E8186"
    hx = cx + w / 2 if handle == "right" else cx - w / 2
    d = 1 if handle == "right" else -1
    for col, lw in ((edge, 5.0), (white, 2.4)):
        p.path("M%s %s c%s 0 %s %s 0 %s" % (hx, bottom - h * 0.78, d * 10, d * 10, h * 0.55, h * 0.55),
               "none", stroke=col, sw=geo(p, lw))
    p.rect(cx - w / 2, bottom - h, w, h, white, rx=3, stroke=edge, sw=2, data_clue_colour="white")
    if coffee:
        p.ellipse(cx, bottom - h + 2.5, w / 2 - 2, 2.5, "#6B4A35", stroke=False)


MUG_HANDLES = ["left", "right", "right"]


def mug_shelf(p, st):
    wood = FURN["walnut"]
    x0, x1 = 300, 410
    p.shadow_rect(x0, MUG_SHELF_Y - 52, x1 - x0, 58, d=4, opacity=0.1)
    p.rect(x0, MUG_SHELF_Y - 52, x1 - x0, 52, tint(wood, 0.1), rx=2)          # back board
    p.rect(x0 - 4, MUG_SHELF_Y, x1 - x0 + 8, 7, wood, rx=1.5)
    for bx in (x0 + 10, x1 - 16):
        p.poly([(bx, MUG_SHELF_Y + 7), (bx + 6, MUG_SHELF_Y + 7), (bx + 6, MUG_SHELF_Y + 20)], wood, sw=1.2)
    for i, hd in enumerate(MUG_HANDLES):
        mug(p, x0 + 19 + i * 36, MUG_SHELF_Y, hd)


def coffee_maker(p, st):
    x, y, w, h = MAKER
    body = "#4A4F55"
    p.shadow_rect(x, y, w, h, rx=4, d=4)
    p.rect(x + w - 22, y, 22, h, body, rx=4)                                  # column with the tank
    p.rect(x + w - 18, y + 14, 14, 40, "#8FB7C9" if st.get("brewed") else "#B8CCD5", rx=2,
           stroke=shade(body, 0.3), sw=1.2, opacity=0.9)
    p.rect(x, y, w, 22, body, rx=4)                                           # the head
    p.rect(x + 4, y + 22, w - 30, 4, shade(body, 0.3), stroke=False)
    lamp = "#F2A65A" if st.get("brewed") else "#6E747B"
    p.circle(x + w - 11, y + h - 24, 3, lamp, sw=1)
    p.rect(x - 2, y + h - 8, w + 2, 8, shade(body, 0.15), rx=2)                 # base
    p.ellipse(x + 26, y + h - 9, 22, 3.5, "#1F2226", stroke="#101214", sw=1)   # the round black plate
    # the glass carafe
    cx0, cy0 = x + 8, y + 34
    p.path("M%s %s h36 l3 38 q0 8 -8 8 h-26 q-8 0 -8 -8 z" % (cx0, cy0), "#E6EEF1", stroke="#8E969E", sw=1.5,
           opacity=0.95)
    if st.get("brewed"):
        p.path("M%s %s h39 q0 8 -8 8 h-26 q-8 0 -8 -8 z" % (cx0 - 1.5, cy0 + 22), "#5A3B28", stroke=False)
    p.rect(cx0 - 2, cy0 - 2, 40, 5, "#3A3F45", rx=2, sw=1)
    p.path("M%s %s q10 2 10 14 q0 10 -8 12" % (cx0 + 38, cy0 + 6), "none", stroke="#3A3F45", sw=geo(p, 3))


def breaker_box(p, st):
    x, y, w, h = BREAKER
    col = "#D9DCDD"
    p.shadow_rect(x, y, w, h, rx=3, d=4)
    p.rect(x, y, w, h, col, rx=3)
    if st.get("breaker_open"):
        p.rect(x + 4, y + 4, w - 8, h - 8, "#8E969E", rx=2, stroke=shade(col, 0.3), sw=1.2)
        for row in range(2):
            yy = y + 16 + row * 32
            p.rect(x + 8, yy - 4, w - 16, 24, "#2F353B", rx=2, sw=1)
            for i in range(5):
                sx = x + 12 + i * 9.6
                p.rect(sx, yy, 6, 16, "#E9EDF0", rx=1, sw=0.8)
                p.rect(sx + 0.8, yy + 1, 4.4, 6, "#59616A", rx=0.8, stroke=False)
        p.poly([(x + w - 2, y - 2), (x + w + 10, y - 8), (x + w + 10, y + h + 8), (x + w - 2, y + h + 2)],
               shade(col, 0.12))
        return
    p.rect(x + 4, y + 4, w - 8, h - 8, tint(col, 0.3), rx=2, stroke=shade(col, 0.25), sw=1.2)
    # a lightning-bolt sign and the catch
    p.poly([(x + 34, y + 20), (x + 26, y + 38), (x + 33, y + 38), (x + 29, y + 54), (x + 40, y + 33),
            (x + 33, y + 33), (x + 38, y + 20)], "#E3C46A", stroke="#8C7430", sw=1.2)
    p.rect(x + w - 14, y + h / 2 - 8, 5, 16, "#A9ADB2", rx=2, sw=1)


WALL01 = Wall(ROOM_NO, [
    Obj("breaker", (BREAKER[0] - 4, BREAKER[1] - 10, BREAKER[2] + 16, BREAKER[3] + 20), breaker_box),
    Obj("cabinet", (CAB[0] - 6, CAB[1] - 12, CAB[2] + 14, CAB[3] + 24), wall_cabinet),
    Obj("mug_shelf", (296, MUG_SHELF_Y - 56, 118, 80), mug_shelf),
    Obj("counter", (14, COUNTER_Y - 4, 422, LOCK_BOT - COUNTER_Y + 8), counter),
    Obj("faucet", (FAUCET[0] - 14, FAUCET[1] - 16, 60, COUNTER_Y - FAUCET[1] + 20), faucet),
    Obj("coffee_maker", (MAKER[0] - 4, MAKER[1] - 4, MAKER[2] + 12, MAKER[3] + 8), coffee_maker),
])

# ---- close-up windows (cx, cy, w) and input views --------------------------------------------


def locker_win(k, view):
    kx, ky = keyhole(k)
    x = locker_x(k)
    if view == "02":
        return (kx, ky, 90)
    if view == "03":
        px, py, pw, ph = PANEL
        return (x + px + pw / 2, py + ph / 2, 450 / Z_PANEL)
    return (x + 35, 235, 120)


VM_SLOT_PLATE = (SLOT[0] - 18, SLOT[1] - 26, 36, 54)
WIN = {
    "R03_LockerAll00_01": (135, 312, 260),
    "R03_VendingMachine00_01": (VM[0] + VM[2] / 2 - 4, 318, 230),
    "R03_VendingMachine00_02": (SLOT[0], SLOT[1] - 4, 60),
    "R03_Faucet00_01": (164, 372, 200),
    "R03_Faucet00_03": (170, 300, 120),
    "R03_Cabinet00_01": (CAB_C[0], CAB_C[1], 230),
    "R03_Cabinet00_02": (CAB_C[0], CAB_C[1], 450 / CAB_PANEL_Z),
    "R03_CoffeeMaker00_01": (355, 256, 173),
    "R03_R03Wall01_01": (BREAKER[0] + 32, BREAKER[1] + 40, 140),
    "R03_R03Wall01_02": (BREAKER[0] + 32, BREAKER[1] + 40, 100),
}
for k in range(3):
    for v in ("02", "03", "04"):
        WIN["R03_Locker%02d_%s" % (k, v)] = locker_win(k, v)


def cl(wall, view, state=None, win=None, detail=None):
    cx, cy, w = WIN[win or view]
    return wall.closeup(cx, cy, w, state=state, name=view, detail=detail)


def locker_input(k):
    def detail(p, st):
        lock_panel(p, ("letters", "dials", "bars")[k], st)
    return cl(WALL00, "R03_Locker%02d_03" % k, {"lid%d" % k: True}, detail=detail)


def cabinet_input():
    return cl(WALL01, "R03_Cabinet00_02", detail=lambda p, st: cabinet_panel(p, st))


# ---- items -----------------------------------------------------------------------------------

@items.native(150, 140)
def kettle(p, water=False, hot=False):
    """The teal electric-kettle jug (the empty pot, the pot of water, the pot with hot water)."""
    teal = CLUE["teal"]
    p.ellipse(72, 132, 58, 6, "#000000", stroke=False, opacity=0.14)
    p.path("M108 40 C136 40 140 60 138 84 C136 104 126 112 112 112", "none", stroke=shade(teal, 0.35), sw=geo(p, 15))
    p.path("M108 40 C136 40 140 60 138 84 C136 104 126 112 112 112", "none", stroke=teal, sw=geo(p, 10))
    p.path("M34 40 L14 22 L8 30 L30 58 Z", teal, sw=2.5, data_clue_colour="teal")            # spout
    p.path("M30 36 C30 28 110 28 112 36 L118 122 C118 128 24 128 24 122 Z", teal, sw=2.5,
           data_clue_colour="teal")
    p.rect(22, 118, 100, 12, shade(teal, 0.25), rx=4, sw=2)                                   # base ring
    p.rect(44, 22, 54, 12, shade(teal, 0.15), rx=5, sw=2)                                     # lid
    p.rect(62, 14, 18, 10, "#2F3A3A", rx=4, sw=1.5)
    # the water window
    p.rect(44, 54, 14, 54, "#DDEFF0", rx=6, stroke=shade(teal, 0.4), sw=1.5)
    if water or hot:
        p.rect(46, 74, 10, 32, "#7FC6E0", rx=4, stroke=False)
    p.path("M70 44 C72 70 72 96 70 112", "none", stroke=tint(teal, 0.35), sw=geo(p, 3))
    if hot:
        for i, x in enumerate((58, 76, 94)):
            p.path("M%d 10 q-8 -8 0 -16 q8 -8 0 -16" % x, "none", stroke="#C9D3D6", sw=geo(p, 3.5))


@items.native(170, 90)
def pliers(p):
    """Needle-nose pliers: long thin jaws, slate-grey grips."""
    steel = "#A9B0B7"
    grip = "#6B7A8F"
    p.path("M8 38 L70 40 L70 48 L8 44 Z", steel, sw=2)
    p.path("M8 46 L70 46 L70 54 L10 50 Z", shade(steel, 0.08), sw=2)
    p.circle(76, 46, 10, steel, sw=2)
    p.circle(76, 46, 3, shade(steel, 0.4), sw=1)
    p.path("M84 40 C110 30 140 20 164 22 L166 32 C140 32 112 42 88 50 Z", grip, sw=2.5)
    p.path("M84 52 C110 60 140 72 164 70 L166 60 C140 60 112 52 88 44 Z", shade(grip, 0.1), sw=2.5)


@items.native(130, 130)
def scissors(p):
    """Office scissors: steel blades, slate handles."""
    steel = "#B7BCC2"
    grip = "#6B7A8F"
    p.path("M60 66 L118 10 L124 16 L70 74 Z", steel, sw=2)
    p.path("M70 66 L12 10 L6 16 L60 74 Z", shade(steel, 0.08), sw=2)
    p.circle(65, 70, 5, "#6F757C", sw=1.5)
    for cx in (40, 90):
        p.ellipse(cx, 98, 22, 17, "none", stroke=shade(grip, 0.35), sw=geo(p, 11))
        p.ellipse(cx, 98, 22, 17, "none", stroke=grip, sw=geo(p, 8))


@items.native(110, 110)
def parts(p):
    """The part from the vending machine: a small steel bit with a flat blade that fits the
    square clock's slotted socket."""
    steel = "#B7BCC2"
    p.rect(38, 10, 34, 44, steel, rx=6, sw=2.5)
    p.rect(46, 18, 18, 28, tint(steel, 0.4), rx=4, sw=1.5)
    p.rect(48, 52, 14, 30, shade(steel, 0.06), sw=2.5)
    p.rect(42, 80, 26, 22, shade(steel, 0.12), rx=2, sw=2.5)
    p.line(55, 82, 55, 100, "#6F757C", sw=2)


@items.native(120, 110)
def coffee_cup(p):
    """A white mug of coffee (one of the kitchen's mugs), steaming."""
    with sub(p, 60, 100, 3.2) as g:
        mug(g, 0, 0, "right", coffee=True)
    for x in (44, 60, 76):
        p.path("M%d 20 q-6 -6 0 -12 q6 -6 0 -12" % x, "none", stroke="#B9C3C6", sw=geo(p, 3))


@items.native(60, 120)
def key_in_lock(p, tag):
    """A locker key turned into its lock, seen from the front: the brass bow over the keyhole and
    the coloured tag hanging from its ring (the same bow and tag as the item)."""
    col = CLUE[tag]
    brass = "#C8A860"
    p.circle(30, 60, 16, brass, sw=2.5)
    p.circle(30, 60, 6, tint(brass, 0.6), sw=1.5)
    p.circle(30, 80, 7, "none", stroke="#8C8C8C", sw=3)
    p.rect(8, 84, 44, 34, col, rx=8, sw=2.5, data_clue_colour=tag)
    p.circle(30, 92, 4, tint(col, 0.5), sw=1.5)


# ---- event movies: the close-ups at the moment of the action -----------------------------------

def with_obj(wall, name, box, draw):
    """The wall with one more object drawn on top (a hand-held item in a movie still)."""
    return Wall(wall.room, wall.objs + [Obj(name, box, draw)], wall.floor_y)


def coin(p, cx, cy, r):
    c = "#D9B65C"
    p.circle(cx, cy, r, c, sw=1.5)
    p.circle(cx, cy, r * 0.7, "none", stroke=shade(c, 0.3), sw=1.2)
    p.rect(cx - r * 0.12, cy - r * 0.45, r * 0.24, r * 0.9, shade(c, 0.2), rx=r * 0.1, stroke=False)


def movie_coin(name):
    """The coin pushed into the slot, seen edge-on half-way in (both coins)."""
    sx, sy = SLOT

    def coin_in_slot(p, st):
        p.rect(sx + 2.5, sy - 16, 4, 18, "#D9B65C", rx=1.5, sw=1.2)
        p.rect(sx + 2.5, sy - 16, 4, 4, tint("#D9B65C", 0.3), rx=1.5, stroke=False)
        for i in range(2):
            p.line(sx + 4.5, sy - 22 - i * 5, sx + 4.5, sy - 19 - i * 5, "#6F757C", sw=1.5)
    wall = with_obj(WALL00, "coin", (sx - 10, sy - 30, 20, 40), coin_in_slot)
    return wall.closeup(*WIN["R03_VendingMachine00_02"], name=name)


def movie_drop(name, article):
    """The article has dropped into the delivery flap (scissors, then the parts)."""
    x, y, w, h = VM
    fy = y + 232

    def in_flap(p, st):
        p.rect(x + 18, fy + 4, w - 42, 24, "#2A2E33", rx=3, stroke=False)
        if article == "scissors":
            place(p, scissors, items.NATIVE["scissors"], (x + 50, fy + 2, 50, 30), -70, 1.0)
        else:
            place(p, parts, items.NATIVE["parts"], (x + 58, fy + 2, 30, 30), -80, 1.0)
        p.poly([(x + 18, fy + 4), (x + w - 24, fy + 4), (x + w - 30, fy - 8), (x + 24, fy - 8)], "#59616A")
    wall = with_obj(WALL00, "article", (x, fy - 10, w, 50), in_flap)
    return wall.closeup(*WIN["R03_VendingMachine00_01"], name=name)


def movie_cut():
    """Movie_Faucet00_00: the pliers bite through the wire on the valve."""
    vx, vy = VALVE

    def pliers_at_valve(p, st):
        place(p, pliers, items.NATIVE["pliers"], (vx + 4, vy - 34, 78, 42), 25, 1.0)
        for i in range(3):
            a = math.radians(200 + i * 40)
            p.line(vx + 26 + 12 * math.cos(a), vy - 10 + 12 * math.sin(a),
                   vx + 26 + 19 * math.cos(a), vy - 10 + 19 * math.sin(a), "#F2F2EE", sw=2)
    wall = with_obj(WALL01, "pliers", (vx, vy - 40, 90, 60), pliers_at_valve)
    return wall.closeup(*WIN["R03_Faucet00_01"], state={"wire_cut": True}, name="Movie_Faucet00_00")


def movie_under_tap(name, what):
    """The cloth (or the pot) held under the running water."""
    fx, fy = FAUCET
    wx = fx + 30

    def held(p, st):
        if what == "cloth":
            place(p, items.cloth, items.NATIVE["cloth"], (wx - 26, COUNTER_Y - 30, 52, 40), 8, 1.0, True)
        else:
            place(p, kettle, items.NATIVE["kettle"], (wx - 30, COUNTER_Y - 50, 60, 56), 0, 1.0, True)
    wall = with_obj(WALL01, what, (wx - 40, COUNTER_Y - 60, 80, 70), held)
    return wall.closeup(*WIN["R03_Faucet00_03"], state={"wire_cut": True, "running": True}, name=name)


def movie_pour():
    """Movie_CoffeeMaker00_00: the hot water poured from the teal pot into the maker's tank."""
    x, y, w, h = MAKER

    def pouring(p, st):
        # the tank's lid lifted, the pot tipped over it from the right
        p.rect(x + w - 20, y - 9, 18, 4, "#3A3F45", rx=1.5, sw=1)
        p.path("M%s %s q-5 3 -8 9" % (x + w + 4, y - 14), "none", stroke="#9FD3E6", sw=geo(p, 3))
        place(p, kettle, items.NATIVE["kettle"], (x + w + 2, y - 42, 54, 50), -40, 1.0, True, True)
    wall = with_obj(WALL01, "pot", (x + w - 24, y - 60, 84, 62), pouring)
    return wall.closeup(*WIN["R03_CoffeeMaker00_01"], state={"wire_cut": True}, name="Movie_CoffeeMaker00_00")


def movie_cup():
    """Movie_CoffeeMaker00_01: the coffee has run through; a mug of it stands ready on the counter."""
    x, y, w, h = MAKER

    def cup_on_counter(p, st):
        mug(p, x - 6, COUNTER_Y, "left", coffee=True)
        for i, dx in enumerate((-10, -4, 2)):
            p.path("M%s %s q-3 -4 0 -8 q3 -4 0 -8" % (x + dx, COUNTER_Y - 28), "none", stroke="#B9C3C6",
                   sw=geo(p, 1.4))
    wall = with_obj(WALL01, "cup", (x - 30, COUNTER_Y - 50, 40, 52), cup_on_counter)
    return wall.closeup(*WIN["R03_CoffeeMaker00_01"], state={"wire_cut": True, "brewed": True},
                        name="Movie_CoffeeMaker00_01")


# ---- pictures --------------------------------------------------------------------------------

def pictures():
    cut = {"wire_cut": True}
    brewed = {"wire_cut": True, "brewed": True}
    pics = {
        "Room03": lambda: room_overview(ROOM_NO, WALL00, WALL01, name="Room03"),
        "sp_Room03_01": lambda: room_overview(ROOM_NO, WALL00, WALL01, None, brewed, name="sp_Room03_01"),
        "R03_R03Wall00_00": lambda: WALL00.view(name="R03_R03Wall00_00"),
        "R03_LockerAll00_01": lambda: cl(WALL00, "R03_LockerAll00_01"),
        "R03_VendingMachine00_01": lambda: cl(WALL00, "R03_VendingMachine00_01"),
        "R03_VendingMachine00_02": lambda: cl(WALL00, "R03_VendingMachine00_02"),
        "R03_R03Wall01_00": lambda: WALL01.view(name="R03_R03Wall01_00"),
        "sp_R03_R03Wall01_01": lambda: WALL01.view(cut, name="sp_R03_R03Wall01_01"),
        "sp_R03_R03Wall01_02": lambda: WALL01.view(brewed, name="sp_R03_R03Wall01_02"),
        "R03_R03Wall01_01": lambda: cl(WALL01, "R03_R03Wall01_01"),
        "R03_R03Wall01_02": lambda: cl(WALL01, "R03_R03Wall01_02", {"breaker_open": True}),
        "R03_Faucet00_01": lambda: cl(WALL01, "R03_Faucet00_01"),
        "R03_Faucet00_02": lambda: cl(WALL01, "R03_Faucet00_02", cut, win="R03_Faucet00_01"),
        "R03_Faucet00_03": lambda: cl(WALL01, "R03_Faucet00_03", {"wire_cut": True, "running": True}),
        "R03_Cabinet00_01": lambda: cl(WALL01, "R03_Cabinet00_01"),
        "R03_Cabinet00_02": cabinet_input,
        "R03_Cabinet00_03": lambda: cl(WALL01, "R03_Cabinet00_03", {"cabinet_open": True}, win="R03_Cabinet00_01"),
        "R03_CoffeeMaker00_01": lambda: cl(WALL01, "R03_CoffeeMaker00_01"),
        "R03_CoffeeMaker00_02": lambda: cl(WALL01, "R03_CoffeeMaker00_02", brewed, win="R03_CoffeeMaker00_01"),
        "Movie_VendingMachine00_00": lambda: movie_coin("Movie_VendingMachine00_00"),
        "Movie_VendingMachine01_00": lambda: movie_coin("Movie_VendingMachine01_00"),
        "Movie_VendingMachine00_01": lambda: movie_drop("Movie_VendingMachine00_01", "scissors"),
        "Movie_VendingMachine01_01": lambda: movie_drop("Movie_VendingMachine01_01", "parts"),
        "Movie_Faucet00_00": movie_cut,
        "Movie_Faucet01_00": lambda: movie_under_tap("Movie_Faucet01_00", "cloth"),
        "Movie_Faucet02_00": lambda: movie_under_tap("Movie_Faucet02_00", "pot"),
        "Movie_CoffeeMaker00_00": movie_pour,
        "Movie_CoffeeMaker00_01": movie_cup,
        "Get_IDCard01_00": lambda: _obj(items.id_card, "id_card", 140, 90, "Get_IDCard01_00", "B-04"),
        "Get_Pliers_00": lambda: _obj(pliers, "pliers", 160, 90, "Get_Pliers_00"),
        "Get_Pot00_00": lambda: _obj(kettle, "kettle", 140, 140, "Get_Pot00_00"),
        "Get_Driver_00": lambda: _obj(items.screwdriver, "screwdriver", 180, 60, "Get_Driver_00"),
        "Get_ExtraItem_02": lambda: _obj(items.bird, "bird", 90, 90, "Get_ExtraItem_02"),
        "Item_IDCard01_00": lambda: _item(items.id_card, "id_card", "Item_IDCard01_00", "B-04"),
        "Item_Pliers_00": lambda: _item(pliers, "pliers", "Item_Pliers_00"),
        "Item_Pot00_00": lambda: _item(kettle, "kettle", "Item_Pot00_00"),
        "Item_Pot01_00": lambda: _item(kettle, "kettle", "Item_Pot01_00", True),
        "Item_Driver_00": lambda: _item(items.screwdriver, "screwdriver", "Item_Driver_00"),
        "Item_Scissors_00": lambda: _item(scissors, "scissors", "Item_Scissors_00"),
        "Item_Parts_00": lambda: _item(parts, "parts", "Item_Parts_00"),
        "Item_Cloth01_00": lambda: _item(items.cloth, "cloth", "Item_Cloth01_00", True),
        "Item_Cup_00": lambda: _item(coffee_cup, "coffee_cup", "Item_Cup_00"),
    }
    for k in range(3):
        n = "%02d" % k
        tag = RINGS[k]
        pics["R03_Locker%s_02" % n] = (lambda k=k: cl(WALL00, "R03_Locker%02d_02" % k))
        pics["R03_Locker%s_03" % n] = (lambda k=k: locker_input(k))
        pics["R03_Locker%s_04" % n] = (lambda k=k: cl(WALL00, "R03_Locker%02d_04" % k, {"open%d" % k: True}))
        pics["Set_LockerKey%s_00" % n] = (lambda k=k, tag=tag: _obj(key_in_lock, "key_in_lock", 60, 120,
                                                                    "Set_LockerKey%02d_00" % k, tag))
    return pics


def _obj(fn, native, w, h, name, *args):
    doc = Doc(w, h, name)
    place(doc.pen(), fn, items.NATIVE[native], (0, 0, w, h), 0, 0.96, *args)
    return doc


def _item(fn, native, name, *args):
    doc = Doc(640, 640, name)
    place(doc.pen(), fn, items.NATIVE[native], (0, 0, 640, 640), 0, 0.86, *args)
    return doc
