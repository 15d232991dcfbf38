"""Room 6, the storeroom: wall 00 (the landscape painting with the hatch behind it, the trolley
with a cardboard box, the teal kettle base on a side table) and wall 01 (the wall calendar, a
storage shelf, the seal on its cushion, the laptop on the workbench). Drawn by art-c. Clues: the
calendar's starred date (desktop), the teal pot stand, the laptop's green and orange strips."""
import math

from kit import *  # noqa: F401,F403
import items
from artb import room_overview, star
from artc import (item_d, coin_pickup, fixed, sub, geo, win_local, to_local, t2s, key_recess, coin, INK, clip_group, trolley, desk)
import room02
import room03

ROOM_NO = 6
R = ROOM[ROOM_NO]

# ---- wall 00 ------------------------------------------------------------------------------------

PAINT = (65, 80, 200, 140)
HATCH = (129, 118, 72, 64)
TRI_C = (165, 152)                 # the triangular hole in the hatch
TROLLEY6 = (52, 392, 170)
CBOX = (74, 322, 124, 70)
STAND_TABLE = (294, 404, 148)
BASE = (322, 388, 84, 16)          # the kettle base (the round pot stand)
BIRD6 = (409, 369, 35, 35)


def landscape(p, x, y, w, h):
    """The painting's picture: sky, far hills, a lake, a near meadow with a tree."""
    p.rect(x, y, w, h, "#CFE0E8", stroke=False)
    p.path("M%s %s Q%s %s %s %s T%s %s V%s H%s Z" % (x, y + h * 0.55, x + w * 0.25, y + h * 0.25, x + w * 0.5,
                                                   y + h * 0.5, x + w, y + h * 0.45, y + h, x), "#9DB89A", stroke=False)
    p.rect(x, y + h * 0.62, w, h * 0.14, "#A9C7D6", stroke=False)
    p.path("M%s %s Q%s %s %s %s V%s H%s Z" % (x, y + h * 0.78, x + w * 0.5, y + h * 0.68, x + w, y + h * 0.8,
                                            y + h, x), "#8FAE7E", stroke=False)
    p.circle(x + w * 0.8, y + h * 0.2, h * 0.09, "#F3E3B5", stroke=False)
    tx, ty = x + w * 0.22, y + h * 0.78
    p.rect(tx - 2, ty - h * 0.18, 4, h * 0.18, "#7A5A44", stroke=False)
    p.circle(tx, ty - h * 0.24, h * 0.12, "#6E8F5E", stroke=False)


def hatch(p, st):
    """The small hatch in the wall behind the painting, with its triangular hole."""
    x, y, w, h = HATCH
    wall = R["wall"]
    if st.get("hatch_open"):
        p.rect(x, y, w, h, "#3A3530", rx=2, sw=1.5)
        p.rect(x + 3, y + 3, w - 6, 8, "#2A2622", stroke=False)
        p.circle(x + w / 2, y + 14, 2.2, "#A9ADB2", sw=1)            # the hook the key hangs on
        # the hatch door swung toward the viewer on its right hinge, the triangle in it
        c = 0.3
        r0 = x + w
        p.poly([(r0, y - 3), (r0 + w * c, y + 6), (r0 + w * c, y + h - 6), (r0, y + h + 3)], shade(wall, 0.08), sw=1.5)
        ty = y + h / 2
        p.poly([(r0 + w * c * 0.5, ty - 14), (r0 + w * c * 0.85, ty + 11), (r0 + w * c * 0.15, ty + 11)], CLUE["yellow"],
               stroke=shade(CLUE["yellow"], 0.45), sw=1.2, data_clue_colour="yellow")
        return
    p.rect(x, y, w, h, shade(wall, 0.05), rx=2, stroke=shade(wall, 0.3), sw=1.5)
    tx, ty = TRI_C
    r = 20
    pts = [(tx, ty - r), (tx + r * 1.05, ty + r * 0.8), (tx - r * 1.05, ty + r * 0.8)]
    p.poly(pts, "#2A2622", stroke=shade(wall, 0.4), sw=1.5)


def painting(p, st):
    x, y, w, h = PAINT
    if st.get("tilted"):
        hatch(p, st)
        tr = "translate(-128 26) rotate(-14 %s %s)" % (x + w, y)
    else:
        tr = None
    with p.group(tr) as g:
        g.k, g.zoom = p.k, p.zoom
        wall_frame(g, x, y, w, h, "#F4EEE0", FURN["walnut"])
        landscape(g, x + 12, y + 12, w - 24, h - 24)
        # a worn corner of the frame: the place to lift it
        g.rect(x + w - 18, y + h - 18, 18, 18, tint(FURN["walnut"], 0.25), rx=2, sw=1.2)
    if not st.get("tilted"):
        p.circle(x + w / 2, y - 12, 2.5, "#6F757C", sw=1)
        p.line(x + 20, y + 2, x + w / 2, y - 12, "#8E949A", sw=1)
        p.line(x + w - 20, y + 2, x + w / 2, y - 12, "#8E949A", sw=1)


def cardboard_box(p, st):
    x, y, w, h = CBOX
    card = "#C9A676"
    p.rect(x, y, w, h, card)
    p.side(x + w - 7, y + 2, 7, h - 2, card)
    # open flaps standing up
    p.poly([(x, y), (x + 8, y - 22), (x + w * 0.42, y - 16), (x + w * 0.45, y)], tint(card, 0.12), sw=1.5)
    p.poly([(x + w * 0.55, y), (x + w * 0.58, y - 18), (x + w - 6, y - 24), (x + w, y)], shade(card, 0.08), sw=1.5)
    p.rect(x + 10, y + 24, w - 30, 12, "#EFE6D2", rx=2, sw=1)
    if not small(p):
        p.line(x + 16, y + 30, x + w - 28, y + 30, "#9A8C74", sw=1.2)
        p.rect(x + w / 2 - 8, y, 16, h, "#D9C08A", stroke=False, opacity=0.6)


def the_trolley(p, st):
    x, top, w = TROLLEY6
    trolley(p, x, top, w, colour="#8A9A98")
    low = top + (470 - top) * 0.62
    p.rect(x + 16, low - 22, 60, 22, "#C9A676", sw=1.5)
    p.rect(x + 84, low - 16, 50, 16, "#B9956A", sw=1.5)
    cardboard_box(p, st)


def kettle_base(p, st):
    """The round pot stand: the teal base of the electric kettle, a low disc (its round top seen
    a little from above), a lamp that lights while it heats, the cord up to the wall socket."""
    x, y, w, h = BASE
    teal = CLUE["teal"]
    edge = shade(teal, 0.45)
    # the cord leaves the base at the back left and runs up to the socket
    p.path("M%s %s c-10 0 -14 -6 -16 -20 c-2 -20 -2 -40 -2 -56" % (x + 8, y + 4), "none", stroke="#4A5058",
           sw=geo(p, 2.5))
    p.rect(x - 18, y - 92, 16, 20, BUILDING["switch"], rx=2, sw=1.2)
    p.circle(x - 10, y - 82, 2.5, "#6F757C", stroke=False)
    p.ellipse(x + w / 2 + 3, y + h + 2, w / 2, 4, "#000000", stroke=False, opacity=0.15)
    p.rect(x, y + 3, w, h - 3, teal, rx=5, stroke=edge, data_clue_colour="teal")
    p.ellipse(x + w / 2, y + 4, w / 2, 7, tint(teal, 0.12), stroke=edge, sw=1.5, data_clue_colour="teal")
    p.ellipse(x + w / 2, y + 4, w * 0.3, 4, shade(teal, 0.18), stroke=edge, sw=1.2, data_clue_colour="teal")
    p.circle(x + w - 14, y + h / 2 + 3, 3, "#F2A0A0" if st.get("boiling") else "#5A6A6A", sw=1)
    if st.get("pot"):
        place(p, room03.kettle, items.NATIVE["kettle"], (x - 4, y - 88, w + 8, 100), 0, 1.0, True,
              st.get("boiling", False))
    if st.get("boiling"):
        for i in range(3):
            p.path("M%s %s q-10 -12 0 -24 q10 -12 0 -24" % (x + 24 + i * 18, y - 92), "none", stroke="#D7DEE0",
                   sw=geo(p, 4))


def stand_table(p, st):
    x, y, w = STAND_TABLE
    wood = FURN["oak"]
    p.floor_shadow(x + w / 2, 474, w, 6)
    for lx in (x + 10, x + w - 18):
        p.rect(lx, y + 8, 8, 470 - y - 8, shade(wood, 0.15), sw=1.5)
    p.rect(x + 10, y + 40, w - 20, 6, shade(wood, 0.2), sw=1)
    p.rect(x, y, w, 10, wood, rx=2)
    kettle_base(p, st)


WALL00 = Wall(ROOM_NO, [
    Obj("painting", (PAINT[0] - 130, PAINT[1] - 20, PAINT[2] + 150, PAINT[3] + 90), painting),
    Obj("trolley", (30, 290, 200, 185), the_trolley),
    Obj("stand", (STAND_TABLE[0] - 4, 290, STAND_TABLE[2] + 10, 185), stand_table),
])

# ---- wall 01 ------------------------------------------------------------------------------------

CAL_O = (41.5, 61.5)               # the calendar, drawn in the units of R06_Calendar00_01
CAL_S = 0.282
LAP_O = (230.0, 226.7)             # the laptop, drawn in the units of its input view R06_Laptop00_03
LAP_S = 1 / 3
WORKBENCH_Y = 400
SEAL_C = (82, 470)                 # the seal's cushion: centre x, floor
SHELF6 = (304, 150, 120)


def calendar_local(p, st):
    """The wall calendar in its close-up's units: one month, header 2022 and a large 12, a grid
    of seven columns (Monday first) where December 2022 starts on a Thursday; the 16 carries the
    red star."""
    p.shadow_rect(30, 30, 390, 520, d=10, opacity=0.13)
    p.rect(30, 30, 390, 520, "#FFFFFF", rx=4, stroke="#A8A8A0", sw=2)
    p.rect(30, 30, 390, 30, "#6A7E86", rx=4, stroke=False)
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
                     data_clue_colour="red")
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
    p.circle(CAL_O[0] + 225 * CAL_S, CAL_O[1] + 14 * CAL_S, 2.5, "#6F757C", sw=1)
    with sub(p, CAL_O[0], CAL_O[1], CAL_S) as g:
        calendar_local(g, st)


def seal(p, cx, base, s=1.0, mood="wait", cup=False, card=False):
    """The storeroom's seal pup: a round grey seal sitting up on its front flippers, big dark
    eyes, whiskers. mood: wait (looking up), drink (the mug at its mouth), happy."""
    grey = "#A3ABB0"
    dark = shade(grey, 0.35)
    with p.group("translate(%s %s) scale(%s)" % (cx, base, s)) as g:
        g.k, g.zoom = p.k / s, p.zoom * s
        g.path("M-40 0 C-46 -30 -30 -66 -4 -72 C22 -78 40 -52 38 -24 C37 -10 30 -2 20 0 Z", grey, stroke=dark, sw=2)
        g.path("M-30 -2 C-20 -12 -6 -12 0 -4 C-8 0 -22 2 -30 -2 Z", shade(grey, 0.12), stroke=dark, sw=1.5)
        g.path("M36 -4 C48 -10 56 -4 54 4 C46 6 40 4 34 0 Z", shade(grey, 0.1), stroke=dark, sw=1.5)   # tail flipper
        g.ellipse(-6, -40, 20, 22, tint(grey, 0.3), stroke=False)
        # head
        g.circle(-6, -76, 26, grey, stroke=dark, sw=2)
        eye_y = -82
        for ex in (-16, 4):
            if mood == "happy":
                g.path("M%s %s q5 -6 10 0" % (ex - 5, eye_y + 1), "none", stroke="#1E2226", sw=2.5)
            else:
                g.circle(ex, eye_y, 5.5, "#1E2226", stroke=False)
                g.circle(ex + 1.8, eye_y - 2, 1.8, "#FFFFFF", stroke=False)
        g.ellipse(-6, -68, 9, 6, tint(grey, 0.45), stroke=False)
        g.ellipse(-6, -71, 3.5, 2.5, "#2B2B2B", stroke=False)
        if g.zoom > 0.8:
            for sgn in (-1, 1):
                for k in range(3):
                    g.line(-6 + sgn * 6, -67 + k * 2.5, -6 + sgn * 20, -70 + k * 4, "#6F757C", sw=1)
        if mood == "happy":
            g.path("M-11 -63 q5 5 10 0", "none", stroke="#2B2B2B", sw=1.5)
        # front flipper, raised when it holds something
        if cup:
            g.path("M8 -44 C22 -52 30 -60 26 -66 C22 -70 12 -62 4 -52 Z", shade(grey, 0.1), stroke=dark, sw=1.5)
            with sub(g, 12, -92, 1.0) as m:
                room03.mug(m, 18, 26, "right", coffee=mood != "happy")
        else:
            g.path("M-18 -30 C-24 -18 -22 -6 -14 -4 C-10 -10 -10 -22 -12 -30 Z", shade(grey, 0.1), stroke=dark, sw=1.5)
        if card:
            with sub(g, -44, -36, 0.2, -12) as m:
                timecard_small(m)


def timecard_small(p):
    import room05
    room05.timecard_face(p, {})


def the_seal(p, st):
    cx, floor_y = SEAL_C
    p.floor_shadow(cx + 6, floor_y + 2, 110, 6)
    p.ellipse(cx, floor_y - 8, 52, 12, "#A9907A", stroke=shade("#A9907A", 0.35))
    seal(p, cx + 4, floor_y - 12, 1.0, "happy" if st.get("cup_given") else "wait", cup=st.get("cup_given", False))


def storage_shelf(p, st):
    x, y, w = SHELF6
    p.shadow_rect(x, y, w, 7, d=4, opacity=0.14)
    p.rect(x, y, w, 7, "#9AA4A3", rx=1.5)
    for bx in (x + 12, x + w - 18):
        p.poly([(bx, y + 7), (bx + 6, y + 7), (bx + 6, y + 24)], FURN["steel_dark"], sw=1)
    p.rect(x + 6, y - 44, 44, 44, "#C9A676", sw=1.5)
    p.rect(x + 14, y - 32, 28, 10, "#EFE6D2", rx=1.5, sw=1)
    p.rect(x + 54, y - 30, 36, 30, "#B9956A", sw=1.5)
    p.circle(x + 104, y - 10, 10, "#8E949A", sw=1.5)      # a roll of tape
    p.circle(x + 104, y - 10, 4, R["wall"], sw=1)


def laptop_local(p, st):
    """The laptop in its input view's units: the lid's screen (the lock's strips lie on it), the
    keyboard deck below with the SD slot on the right."""
    body = "#B9BEC4"
    p.shadow_rect(18, 138, 414, 330, rx=14, d=8, opacity=0.14)
    p.rect(18, 138, 414, 330, "#3A4047", rx=14, sw=2.5)
    sx, sy, sw_, sh = 32, 152, 386, 302
    screen = st.get("screen", "card")
    glass = "#1E2A33"
    p.rect(sx, sy, sw_, sh, glass, rx=4, stroke=False)
    if screen == "card":
        # a pictogram: put the SD card in
        p.poly([(190, 230), (250, 230), (262, 242), (262, 320), (190, 320)], "none", stroke="#7F96A8", sw=5)
        p.path("M322 276 h-40 m12 -12 l-12 12 l12 12", "none", stroke="#7F96A8", sw=5)
    elif screen in ("input", "locked"):
        for r, col in (((-105, 30, 160, 84)), "green"), (((80, 30, 210, 84)), "orange"):
            x, y, w, h = t2s(*r)
            p.rect(x - 4, y - 4, w + 8, h + 8, "#0E1419", rx=8, stroke=False)
            if screen == "locked":
                p.rect(x, y, w, h, CLUE[col], rx=6, stroke=shade(CLUE[col], 0.45), data_clue_colour=col)
        for wx in (-155, -105, -55, 5, 55, 105, 155):
            x, y, w, h = t2s(wx, 30, 44, 64)
            if screen == "locked":
                p.rect(x, y, w, h, "#F7F7F2", rx=5, sw=1.5)
                p.poly([(x + w / 2, y + h * 0.75), (x + w * 0.2, y + h * 0.3), (x + w * 0.8, y + h * 0.3)], INK,
                       stroke=False)
        x, y, w, h = t2s(0, -100, 100, 56)
        key_recess(p, x, y, w, h, "#0E1419", rx=8)
        if screen == "locked":
            p.rect(x, y, w, h, "#5E8F6A", rx=6, sw=1.5)
    elif screen == "open":
        p.circle(225, 290, 62, "#5E8F6A", sw=2)
        p.path("M195 292 l20 20 l38 -44", "none", stroke="#FFFFFF", sw=10)
    p.circle(225, 145, 2.5, "#15181B", stroke=False)
    # the deck
    p.poly([(18, 468), (432, 468), (446, 520), (4, 520)], body, sw=2)
    if p.zoom > 0.5:
        for r in range(3):
            y = 474 + r * 13
            x0 = 40 - r * 4
            for k in range(12):
                p.rect(x0 + k * 26 + r * 1, y, 20, 9, shade(body, 0.2), rx=1.5, stroke=False)
    p.rect(4, 520, 442, 10, shade(body, 0.2), rx=3, sw=1.5)
    # the SD slot on the deck's right end
    p.rect(SLOT6[0], SLOT6[1], SLOT6[2], SLOT6[3], "#15181B", rx=2, stroke=False)
    if st.get("sd"):
        p.rect(SLOT6[0] + 8, SLOT6[1] - 20, SLOT6[2] - 16, 22, "#3D444C", sw=1.2)
    if st.get("tray_out"):
        p.rect(150, 528, 150, 26, "#A9ADB2", rx=3, sw=1.5)
        p.rect(160, 532, 130, 16, shade("#A9ADB2", 0.3), rx=3, stroke=False)


SLOT6 = (356, 505, 60, 7)


def laptop(p, st):
    with sub(p, LAP_O[0], LAP_O[1], LAP_S) as g:
        laptop_local(g, st)


def workbench(p, st):
    desk(p, 168, WORKBENCH_Y, 274, top="#A9A392")
    p.rect(190, WORKBENCH_Y + 40, 60, 30, "#C9A676", sw=1.5)


WALL01 = Wall(ROOM_NO, [
    Obj("calendar", (CAL_O[0], CAL_O[1] - 6, 450 * CAL_S, 560 * CAL_S), calendar),
    Obj("shelf", (SHELF6[0], SHELF6[1] - 50, SHELF6[2], 80), storage_shelf),
    Obj("workbench", (160, WORKBENCH_Y - 6, 290, 80), workbench),
    Obj("laptop", (LAP_O[0], LAP_O[1], 450 * LAP_S, 560 * LAP_S), laptop),
    Obj("seal", (10, 340, 150, 140), the_seal),
])

# ---- windows -----------------------------------------------------------------------------------

W_PAINT = (PAINT[0] + PAINT[2] / 2, 140, 230)
W_TROLLEY6 = (137, 380, 230)
W_STAND = (368, 360, 160)
W_CAL = win_local(CAL_O, CAL_S)
W_SEAL = (SEAL_C[0] + 10, 404, 150)
W_LAP3 = win_local(LAP_O, LAP_S)
W_LAP1 = (LAP_O[0] + 225 * LAP_S, LAP_O[1] + 330 * LAP_S, 180)
W_LAP2 = (LAP_O[0] + (SLOT6[0] + SLOT6[2] / 2) * LAP_S, LAP_O[1] + (SLOT6[1] - 10) * LAP_S, 450 * LAP_S / 1.5)
W_SHELF6 = (SHELF6[0] + 60, 130, 150)


def box_inside(name):
    """R06_Trolley01_02: looking down into the cardboard box: flaps open outward, crumpled
    packing paper, a coil of cable; the CD (its pickup) lies in the middle."""
    doc = Doc(name=name)
    p = doc.pen()
    p.rect(0, 0, VIEW_W, VIEW_H, "#8A9A98", stroke=False)
    p.rect(0, 0, VIEW_W, VIEW_H, "#000000", stroke=False, opacity=0.06)
    card = "#C9A676"
    # flaps
    p.poly([(70, 130), (380, 130), (350, 40), (100, 40)], tint(card, 0.1))
    p.poly([(70, 470), (380, 470), (350, 560), (100, 560)], shade(card, 0.06))
    p.poly([(70, 130), (70, 470), (10, 440), (10, 160)], shade(card, 0.04))
    p.poly([(380, 130), (380, 470), (440, 440), (440, 160)], shade(card, 0.1))
    p.rect(70, 130, 310, 340, shade(card, 0.4))
    p.rect(84, 144, 282, 312, shade(card, 0.3), stroke=False)
    for cx, cy, r in ((120, 190, 40), (330, 200, 44), (130, 420, 42), (320, 410, 38), (225, 160, 30)):
        p.circle(cx, cy, r, "#EFE9DD", stroke="#B9B4A8", sw=1.5)
        p.path("M%s %s l%s %s l%s %s" % (cx - r * 0.5, cy, r * 0.4, r * 0.3, r * 0.5, -r * 0.5), "none",
               stroke="#C9C4B8", sw=1.2)
    p.circle(300, 320, 30, "none", stroke="#3C4248", sw=6)
    p.circle(300, 320, 20, "none", stroke="#3C4248", sw=6)
    p.rect(0, 0, VIEW_W, VIEW_H, "none", stroke=False)
    return doc


@items.native(120, 120)
def cd_own(p):
    """The CD: a silver disc with a soft sheen and the clear hub."""
    p.circle(60, 60, 56, "#D9DEE3", stroke="#8E949A", sw=2)
    p.path("M60 8 A52 52 0 0 1 112 60 L80 60 A20 20 0 0 0 60 40 Z", "#C9C3DA", stroke=False)
    p.path("M60 112 A52 52 0 0 1 8 60 L40 60 A20 20 0 0 0 60 80 Z", "#C3DAD3", stroke=False)
    p.circle(60, 60, 18, "#EEF1F3", stroke="#A8AEB4", sw=1.5)
    p.circle(60, 60, 7, "#8A9A98", stroke="#6F757C", sw=1.5)


# ---- movies ---------------------------------------------------------------------------------------

def movie_seal(name, mood, cup, card):
    def offered(p, st):
        if mood == "wait":
            # the player's hand holds the mug out toward the seal
            place(p, room03.coffee_cup, items.NATIVE["coffee_cup"], (120, 372, 50, 46), 0, 1.0)
    objs = [o for o in WALL01.objs if o.name != "seal"]
    cx, floor_y = SEAL_C

    def the_seal_m(p, st):
        p.floor_shadow(cx + 6, floor_y + 2, 110, 6)
        p.ellipse(cx, floor_y - 8, 52, 12, "#A9907A", stroke=shade("#A9907A", 0.35))
        seal(p, cx + 4, floor_y - 12, 1.0, mood, cup=cup, card=card)
    w = Wall(ROOM_NO, objs + [Obj("seal", (10, 340, 150, 140), the_seal_m),
                              Obj("hand", (100, 360, 80, 70), offered)])
    return w.closeup(*W_SEAL, name=name)


def pictures():
    cup = {"cup_given": True}
    P = {
        "Room06": lambda: room_overview(ROOM_NO, WALL00, WALL01, {}, {}, name="Room06"),
        "sp_Room06_01": lambda: room_overview(ROOM_NO, WALL00, WALL01, {}, cup, name="sp_Room06_01"),
        "R06_R06Wall00_00": lambda: WALL00.view(name="R06_R06Wall00_00"),
        "R06_Painting00_01": lambda: WALL00.closeup(*W_PAINT, name="R06_Painting00_01"),
        "R06_Painting00_02": lambda: WALL00.closeup(*W_PAINT, {"tilted": True}, name="R06_Painting00_02"),
        "R06_Painting00_03": lambda: WALL00.closeup(*W_PAINT, {"tilted": True, "hatch_open": True},
                                                    name="R06_Painting00_03"),
        "R06_Trolley01_01": lambda: WALL00.closeup(*W_TROLLEY6, name="R06_Trolley01_01"),
        "R06_Trolley01_02": lambda: box_inside("R06_Trolley01_02"),
        "R06_PotStand00_01": lambda: WALL00.closeup(*W_STAND, name="R06_PotStand00_01"),
        "R06_R06Wall01_00": lambda: WALL01.view(name="R06_R06Wall01_00"),
        "sp_R06_R06Wall01_01": lambda: WALL01.view(cup, name="sp_R06_R06Wall01_01"),
        "R06_R06Wall01_01": lambda: WALL01.closeup(*W_SHELF6, name="R06_R06Wall01_01"),
        "R06_Calendar00_01": lambda: WALL01.closeup(*W_CAL, name="R06_Calendar00_01"),
        "R06_Seal00_01": lambda: WALL01.closeup(*W_SEAL, name="R06_Seal00_01"),
        "R06_Seal00_02": lambda: WALL01.closeup(*W_SEAL, cup, name="R06_Seal00_02"),
        "R06_Laptop00_01": lambda: WALL01.closeup(*W_LAP1, name="R06_Laptop00_01"),
        "R06_Laptop00_02": lambda: WALL01.closeup(*W_LAP2, name="R06_Laptop00_02"),
        "R06_Laptop00_03": lambda: WALL01.closeup(*W_LAP3, {"screen": "input", "sd": True}, name="R06_Laptop00_03"),
        "R06_Laptop00_04": lambda: WALL01.closeup(*W_LAP1, {"screen": "open", "sd": True, "tray_out": True},
                                                  name="R06_Laptop00_04"),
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
    return P


def coin_picture(name, w, h, r=0.42):
    doc = Doc(w, h, name)
    coin(doc.pen(), w / 2, h / 2, min(w, h) * r)
    return doc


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


# ---- tap areas ------------------------------------------------------------------------------

def tap_moves():
    cal = to_local(CAL_O, CAL_S, (30, 30, 390, 520))
    lap = to_local(LAP_O, LAP_S, (4, 138, 442, 392))
    slot = to_local(LAP_O, LAP_S, SLOT6)
    tray = to_local(LAP_O, LAP_S, (150, 528, 150, 26))
    x, y, w, h = PAINT
    return [
        tap("Room06", "Btn_R06_R06Wall00_00", (70, 145, 150, 300)),
        tap("Room06", "Btn_R06_R06Wall01_00", (230, 145, 150, 300)),
        tap("R06_R06Wall00_00", "Btn_R06_Painting00_01", (x - 4, y - 16, w + 10, h + 22)),
        tap("R06_R06Wall00_00", "Btn_R06_Trolley01_01", (34, 296, 196, 178)),
        tap("R06_R06Wall00_00", "Btn_R06_PotStand00_01", (STAND_TABLE[0] - 2, 300, STAND_TABLE[2] + 4, 174)),
        tap("R06_Painting00_01", "Btn_R06_Painting00_02", pad(view_rect((x + w - 24, y + h - 24, 30, 30), W_PAINT), 70, 70)),
        tap("R06_Painting00_02", "Btn_R06_Painting00_03", pad(view_rect(HATCH, W_PAINT), by=4)),
        tap("R06_Painting00_02", "Set_Triangular_00", fixed(view_rect((TRI_C[0] - 26, TRI_C[1] - 24, 52, 46), W_PAINT), 100, 90)),
        tap("R06_Painting00_03", "Btn_Get_LockerKey02_00", fixed(view_rect((HATCH[0] + 16, HATCH[1] + 10, 40, 50), W_PAINT), 70, 100)),
        tap("R06_Trolley01_01", "Btn_R06_Trolley01_02", pad(view_rect((CBOX[0], CBOX[1] - 26, CBOX[2], CBOX[3] + 26), W_TROLLEY6), by=4)),
        tap("R06_PotStand00_01", "Btn_R06_PotStand00_02", view_rect((BASE[0] - 2, BASE[1] - 70, BASE[2] + 4, 92), W_STAND)),
        tap("R06_PotStand00_01", "Btn_Get_ExtraItem_04", fixed(view_rect(BIRD6, W_STAND), 90, 90)),
        tap("R06_R06Wall01_00", "Btn_R06_Calendar00_01", pad(cal, by=4)),
        tap("R06_R06Wall01_00", "Btn_R06_Seal00_01", (20, 346, 130, 128)),
        tap("R06_R06Wall01_00", "Btn_R06_Laptop00_01", pad(lap, by=2)),
        tap("R06_R06Wall01_00", "Btn_R06_R06Wall01_01", (SHELF6[0], SHELF6[1] - 50, SHELF6[2], 76)),
        tap("R06_Seal00_01", "Btn_R06_Seal00_02", clear_back(view_rect((24, 350, 120, 124), W_SEAL))),
        tap("R06_Seal00_02", "Btn_R06_Seal00_03", clear_back(view_rect((24, 350, 120, 124), W_SEAL))),
        tap("R06_Laptop00_01", "Btn_R06_Laptop00_02", pad(view_rect(slot, W_LAP1), 60, 60)),
        tap("R06_Laptop00_02", "Btn_R06_Laptop00_03", pad(view_rect(slot, W_LAP2), 160, 80)),
        tap("R06_Laptop00_02", "Set_SDCard_00", sd_rect()),
        tap("R06_Laptop00_04", "Btn_Get_Coin01_00", fixed(view_rect((tray[0], tray[1] - 20, tray[2], tray[3]), W_LAP1), 70, 70)),
    ]


def sd_rect():
    slot = to_local(LAP_O, LAP_S, SLOT6)
    sx, sy, sw_, sh = view_rect(slot, W_LAP2)
    return (sx + sw_ / 2 - 40, sy - 58, 80, 60)
