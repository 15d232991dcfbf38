"""Room 2, the meeting room: wall 00 (waste-paper bin, whiteboard, round clock, potted plant)
and wall 01 (window with blinds, meeting table with the notebook on its stand and the tablet).
Drawn by art-b. Clues: the whiteboard's three dial circles (middle locker), the clock's hands
(telephone), the triangles under the plant (laptop), the notebook's monitor = star and 4+2+2
boxes (desktop), the tablet's nine colours (magnet board)."""
import math
import random

from kit import *  # noqa: F401,F403
import items
from artb import sub, room_overview, star, triangle, marker_circle, geo, clip_group

ROOM_NO = 2
R = ROOM[ROOM_NO]
INK = "#2B2B2B"
ALU = "#C3C8CD"

# ---- wall 00 ---------------------------------------------------------------------------------

CLOCK = (205, 92, 32)            # centre and radius
BOARD = (70, 140, 270, 176)      # the whiteboard's frame; its tray hangs below
TRAY_Y = BOARD[1] + BOARD[3]
BIN = (24, 404, 56, 82)
PLANT_X = 395                    # centre of the pot
POT_Y = (420, 488)               # rim, foot


def clock_face(p, cx, cy, r, hands=True):
    """The round clock: grey frame, white face, numbers 1-12 (ticks when small), and its three
    hands: red arrow-tipped at 9, blue ball-tipped at 12, black plain at 3."""
    p.circle(cx + 2.5, cy + 4, r, "#000000", stroke=False, opacity=0.15)
    p.circle(cx, cy, r, "#6E7A70")
    p.circle(cx, cy, r * 0.87, "#FFFFFF", stroke=shade("#6E7A70", 0.2), sw=1.2)
    # the minute ticks in one path per weight (cheaper to rasterize than sixty lines)
    for big in (True, False):
        if not big and p.zoom < 2.5:
            continue
        d = []
        for i in range(60):
            if (i % 5 == 0) != big:
                continue
            a = math.radians(i * 6 - 90)
            r1, r2 = r * 0.855, r * (0.79 if big else 0.82)
            d.append("M%.2f %.2f L%.2f %.2f" % (cx + r1 * math.cos(a), cy + r1 * math.sin(a),
                                                 cx + r2 * math.cos(a), cy + r2 * math.sin(a)))
        p.path(" ".join(d), "none", stroke=INK, sw=(2.2 if big else 1) * (1 if p.zoom > 2 else 0.6))
    if p.zoom >= 2:
        for n in range(1, 13):
            a = math.radians(n * 30 - 90)
            rr = r * 0.655
            size = r * 0.19
            p.text(cx + rr * math.cos(a), cy + rr * math.sin(a) + size * 0.36, str(n), size, INK)
    if not hands:
        return

    def hand(angle_deg, length, width, colour_name, tip):
        col = CLUE[colour_name]
        a = math.radians(angle_deg)
        ux, uy = math.cos(a), math.sin(a)          # along (screen: y down)
        nx, ny = -uy, ux
        w = width / 2
        tail = r * 0.12
        end = length - (r * 0.12 if tip == "arrow" else 0)
        pts = [(cx - ux * tail + nx * w, cy - uy * tail + ny * w),
               (cx + ux * end + nx * w, cy + uy * end + ny * w),
               (cx + ux * end - nx * w, cy + uy * end - ny * w),
               (cx - ux * tail - nx * w, cy - uy * tail - ny * w)]
        with p.group(None, data_clue_colour=colour_name) as g:
            g.poly(pts, col, sw=1.2)
            if tip == "arrow":
                hw = r * 0.11
                hl = r * 0.2
                bx, by = cx + ux * (length - hl), cy + uy * (length - hl)
                g.poly([(cx + ux * length, cy + uy * length), (bx + nx * hw, by + ny * hw),
                        (bx - nx * hw, by - ny * hw)], col, sw=1.2)
            elif tip == "ball":
                g.circle(cx + ux * length, cy + uy * length, r * 0.1, col, sw=1.2)

    # angles on screen: 0 = 3 o'clock, -90 = 12 o'clock, 180 = 9 o'clock
    hand(0, r * 0.4, r * 0.06, "black", "plain")
    hand(180, r * 0.47, r * 0.07, "red", "arrow")
    hand(-90, r * 0.43, r * 0.06, "blue", "ball")
    p.circle(cx, cy, r * 0.06, "#55595E", sw=1)


def clock(p, st):
    clock_face(p, *CLOCK)


def scribbles(p, x, y, w, h):
    """Black marker graffiti over the whole board (the same every time)."""
    rnd = random.Random(2)
    lw = 3.2 / p.k
    for row in range(7):
        yy = y + 14 + row * (h - 28) / 6
        pts = [(x + 10, yy + rnd.uniform(-8, 8))]
        for i in range(9):
            pts.append((x + 10 + (i + 1) * (w - 20) / 9, yy + rnd.uniform(-14, 14)))
        d = "M" + " L".join("%.1f %.1f" % q for q in pts)
        p.path(d, "none", stroke=INK, sw=lw, opacity=0.9)
    for i in range(10 if p.zoom >= 0.75 else 0):
        cx, cy = x + rnd.uniform(25, w - 25), y + rnd.uniform(22, h - 22)
        rr = rnd.uniform(9, 20)
        p.path("M%.1f %.1f c%.1f %.1f %.1f %.1f %.1f %.1f s%.1f %.1f %.1f %.1f" % (
            cx - rr, cy, rr * 0.4, -rr * 1.2, rr * 1.6, -rr * 1.0, rr * 1.8, 0, rr * 0.2, rr * 1.3,
            -rr * 1.3, rr * 1.1), "none", stroke=INK, sw=lw * 0.8, opacity=0.85)


def whiteboard(p, st):
    x, y, w, h = BOARD
    p.shadow_rect(x, y, w, h + 12, d=5)
    p.rect(x, y, w, h, ALU, rx=4)
    surface = "#FCFCF9"
    p.rect(x + 6, y + 6, w - 12, h - 12, surface, stroke=shade(ALU, 0.25), sw=1)
    # a soft sheen across the glossy surface
    p.poly([(x + 30, y + 6), (x + 78, y + 6), (x + 34, y + h - 6), (x + 6, y + h - 6), (x + 6, y + 40)],
           "#FFFFFF", stroke=False, opacity=0.6)
    bx, by, bw, bh = x + 6, y + 6, w - 12, h - 12
    if st.get("wiped") or st.get("half_wiped"):
        # the three dial circles in marker: red up, blue down-left, green right
        r = bh * 0.21
        for i, (c, ang) in enumerate((("red", 90), ("blue", 225), ("green", 0))):
            cx = bx + bw * (0.2 + 0.3 * i)
            marker_circle(p, cx, by + bh * 0.5, r, c, lw=3.4, pointer=ang)
    if st.get("half_wiped"):
        # the cloth has cleared the left part; the graffiti still covers the rest
        cut = bx + bw * st["half_wiped"]
        with clip_group(p, (cut, by, bx + bw - cut, bh)) as g:
            g.rect(cut, by, bx + bw - cut, bh, surface, stroke=False)
            scribbles(g, bx, by, bw, bh)
    elif not st.get("wiped"):
        scribbles(p, bx, by, bw, bh)
    # the tray (the groove) with a marker and the eraser
    tx, tw = x + 14, w - 28
    if not st.get("hanger_taken"):
        # the hook of a wire hanger has slipped into the gap behind the tray's right end
        hx = tx + tw - 26
        p.path("M%s %s c0 -9 12 -9 12 0 c0 6 -6 7 -6 13 l0 5" % (hx, TRAY_Y + 16), "none",
               stroke="#6F777F", sw=geo(p, 1.8))
        p.circle(hx + 9, TRAY_Y + 9, 1.6, "#FFFFFF", stroke=False, opacity=0.9)
    p.rect(tx, TRAY_Y, tw, 9, ALU, rx=2)
    p.rect(tx, TRAY_Y + 9, tw, 3, shade(ALU, 0.25), stroke=False)
    p.rect(tx + 24, TRAY_Y - 5, 34, 6, INK, rx=2.5, sw=1.2)
    p.rect(tx + 24, TRAY_Y - 5, 9, 6, "#6F757C", rx=2, sw=1)
    p.rect(tx + 70, TRAY_Y - 8, 30, 9, "#5F6368", rx=2, sw=1.2)
    p.rect(tx + 70, TRAY_Y - 8, 30, 4, "#C9B99B", rx=2, sw=1)


def waste_bin(p, st):
    x, y, w, h = BIN
    col = "#7F8F82"
    p.floor_shadow(x + w / 2, y + h - 1, w * 1.1)
    # crumpled paper above the rim
    for cx, cy, rr in ((x + 16, y + 2, 10), (x + 34, y - 2, 12), (x + 46, y + 4, 8)):
        p.circle(cx, cy, rr, FURN["paper"], stroke="#B9B4A8", sw=1.4)
        if p.zoom > 1.5:
            p.path("M%s %s l%s %s l%s %s" % (cx - rr * 0.5, cy - rr * 0.1, rr * 0.4, rr * 0.3,
                                             rr * 0.5, -rr * 0.4), "none", stroke="#C9C4B8", sw=1)
    p.poly([(x, y + 6), (x + w, y + 6), (x + w - 7, y + h), (x + 7, y + h)], col)
    if p.zoom > 1.5:
        for i in range(1, 8):
            xx = x + i * w / 8
            p.line(xx, y + 10, x + 7 + (xx - x) * (w - 14) / w, y + h - 4, shade(col, 0.25), sw=1)
    p.rect(x - 2, y + 2, w + 4, 7, tint(col, 0.2), rx=3)


def plant_pot(p, cx, foot, scale=1.0):
    """The pot on its green saucer, foot = bottom of the saucer."""
    s = scale
    sau = CLUE["green"]
    p.floor_shadow(cx, foot - 1, 96 * s)
    p.rect(cx - 42 * s, foot - 10 * s, 84 * s, 10 * s, sau, rx=4 * s, data_clue_colour="green")
    pot = FURN["pot"]
    p.poly([(cx - 34 * s, foot - 68 * s), (cx + 34 * s, foot - 68 * s), (cx + 27 * s, foot - 9 * s),
            (cx - 27 * s, foot - 9 * s)], pot)
    p.poly([(cx + 20 * s, foot - 68 * s), (cx + 34 * s, foot - 68 * s), (cx + 27 * s, foot - 9 * s),
            (cx + 16 * s, foot - 9 * s)], shade(pot, 0.14), stroke=False)
    p.rect(cx - 38 * s, foot - 76 * s, 76 * s, 12 * s, tint(pot, 0.1), rx=3 * s)


LEAVES = [(-50, 70, 26), (-28, 95, 30), (-8, 110, 32), (14, 104, 30), (36, 90, 28), (54, 64, 24),
          (-40, 40, 22), (44, 36, 22), (0, 76, 26), (-20, 58, 22), (22, 60, 22)]


def plant_leaves(p, cx, base):
    """A rubber plant: broad leaves on short stems, fanning up from the pot."""
    for dx, up, ln in LEAVES:
        tip = (cx + dx, base - up)
        ang = math.degrees(math.atan2(tip[1] - (base - 10), tip[0] - cx))
        midx, midy = cx + dx * 0.55, base - up * 0.55
        if p.zoom >= 0.75:
            p.line(cx, base - 6, midx, midy, FURN["plant_dark"], sw=2)
        col = FURN["plant"] if (dx // 10) % 2 == 0 else tint(FURN["plant"], 0.08)
        with p.group("translate(%.1f %.1f) rotate(%.1f)" % (tip[0], tip[1], ang)) as g:
            g.ellipse(-ln * 0.45, 0, ln * 0.55, ln * 0.24, col, stroke=FURN["plant_dark"], sw=1.6)
            if p.zoom > 1.5:
                g.line(-ln * 0.95, 0, -ln * 0.05, 0, FURN["plant_dark"], sw=1)


def plant(p, st):
    plant_leaves(p, PLANT_X, POT_Y[0] + 2)
    plant_pot(p, PLANT_X, POT_Y[1] + 8)


WALL00 = Wall(ROOM_NO, [
    Obj("clock", (CLOCK[0] - 40, CLOCK[1] - 40, 80, 84), clock),
    Obj("whiteboard", (BOARD[0] - 4, BOARD[1] - 4, BOARD[2] + 12, BOARD[3] + 28), whiteboard),
    Obj("bin", (BIN[0] - 6, BIN[1] - 16, BIN[2] + 14, BIN[3] + 22), waste_bin),
    Obj("plant", (PLANT_X - 70, 290, 140, 215), plant),
])

# ---- wall 01 ---------------------------------------------------------------------------------

TABLE_Y = 352
NOTE = (66, 258, 144, 86)        # the open notebook (both pages) on its stand
TABLET = (240, 250, 150, 94)     # the tablet in its stand
HOLE = (TABLET[0] + TABLET[2] - 4.5, TABLET[1] + 47)   # the small hole on the right edge


def window(p, st):
    x, y, w, h = 100, 62, 250, 150
    fr = BUILDING["door_frame"]
    p.shadow_rect(x - 6, y - 6, w + 12, h + 16, d=4, opacity=0.1)
    p.rect(x - 6, y - 6, w + 12, h + 12, fr)
    p.rect(x, y, w, h, "#EDE6D6", stroke=shade(fr, 0.25), sw=1)
    slat = "#E4DBC7"
    n = 13 if p.zoom >= 0.75 else 6
    for i in range(n):
        yy = y + 4 + i * (h - 8) / n
        p.rect(x + 2, yy, w - 4, (h - 8) / n - 2.5, slat, stroke=shade(slat, 0.18), sw=1)
    p.rect(x - 10, y + h + 6, w + 20, 7, fr)        # sill
    p.line(x + w - 14, y + 2, x + w - 14, y + h * 0.8, "#B9B09C", sw=1.2)
    p.circle(x + w - 14, y + h * 0.8 + 3, 3, "#CFC6B2", sw=1)


def table(p, st):
    oak = FURN["oak"]
    p.floor_shadow(225, 494, 380, 7)
    for lx in (58, 380):
        p.rect(lx, TABLE_Y + 14, 12, 492 - TABLE_Y - 14, shade(oak, 0.1))
    p.rect(40, TABLE_Y + 10, 370, 16, shade(oak, 0.08))
    p.rect(36, TABLE_Y, 378, 12, oak, rx=2)


def notebook_page_left(p):
    """The left page in page units (200 x 240): a monitor = a red star, and under it eight boxes
    in groups of 4 + 2 + 2 with a small calendar under the first group."""
    ink = "#3A3A3A"
    # monitor
    p.rect(14, 34, 72, 50, "#E8EEF2", rx=4, stroke=ink, sw=geo(p, 4))
    p.rect(20, 40, 60, 38, "#CFDCE6", stroke=False)
    p.rect(44, 84, 12, 10, ink, stroke=False)
    p.rect(32, 94, 36, 6, ink, rx=2, stroke=False)
    # equals sign
    p.rect(100, 54, 26, 6, ink, rx=2, stroke=False)
    p.rect(100, 68, 26, 6, ink, rx=2, stroke=False)
    # the red star
    star(p, 164, 62, 28, CLUE["red"], stroke=shade(CLUE["red"], 0.45), sw=2.2,
         data_clue_colour="red")
    # eight boxes, 4 + 2 + 2
    bw, gap, ggap = 17, 4, 13
    x = 7
    y = 132
    starts = []
    for n in (4, 2, 2):
        starts.append(x)
        for i in range(n):
            p.rect(x, y, bw, 22, "#FFFFFF", stroke=ink, sw=1.8)
            x += bw + gap
        x += ggap - gap
    # a small calendar pictogram under the first group
    g0 = starts[0] + (4 * bw + 3 * gap) / 2
    cx, cy = g0, 186
    p.rect(cx - 16, cy - 12, 32, 28, "#FFFFFF", rx=2, stroke=ink, sw=1.6)
    p.rect(cx - 16, cy - 12, 32, 8, "#9AA0A6", rx=2, stroke=ink, sw=1.6)
    for dx in (-8, 8):
        p.line(cx + dx, cy - 16, cx + dx, cy - 8, ink, sw=1.6)
    for i in range(3):
        for j in range(4):
            p.rect(cx - 12 + j * 6.5, cy - 1 + i * 5, 4, 3, ink, stroke=False, opacity=0.7)


def notebook_page_right(p):
    """The right page: ruled lines and a few wavy lines of someone's notes (no words)."""
    rule = "#BFD0DD"
    for i in range(11):
        p.line(10, 30 + i * 18, 190, 30 + i * 18, rule, sw=1)
    rnd = random.Random(7)
    for i in (1, 2, 3, 5, 6):
        y = 30 + i * 18 - 4
        x = 14
        end = rnd.uniform(110, 180)
        d = "M%d %d" % (x, y)
        while x < end:
            d += " q4 -7 8 0 t8 0"
            x += 16
        p.path(d, "none", stroke="#6F7A86", sw=1.4)


def notebook(p, st):
    x, y, w, h = NOTE
    wood = FURN["wood"]
    # the wooden book stand: a back leg and a lip on the table
    p.poly([(x + w / 2 - 8, y + 10), (x + w / 2 + 8, y + 10), (x + w / 2 + 20, TABLE_Y),
            (x + w / 2 - 20, TABLE_Y)], shade(wood, 0.15))
    p.rect(x - 6, y - 4, w + 12, h + 6, FURN["walnut"], rx=3)    # cover
    pw = (w - 4) / 2
    for i in range(2):
        px = x + i * (pw + 4)
        p.rect(px, y, pw, h, FURN["paper"], rx=1.5, stroke="#B9B4A8", sw=1.2)
        with sub(p, px + 1, y + 2, (pw - 2) / 200) as g:
            if g.zoom >= 0.6:
                (notebook_page_left if i == 0 else notebook_page_right)(g)
            elif i == 0:
                star(g, 164, 62, 30, CLUE["red"], stroke=False, data_clue_colour="red")
                g.rect(14, 34, 72, 50, "none", stroke="#3A3A3A", sw=1)
    p.line(x + w / 2, y, x + w / 2, y + h, "#B9B4A8", sw=1.5)
    p.rect(x - 8, y + h, w + 16, 8, wood, rx=2)


TABLET_ICONS = [["peach", "purple", "blue"], ["black", "green", "yellow"], ["orange", "red", "white"]]


def tablet(p, st):
    x, y, w, h = TABLET
    body = "#3A4047"
    # stand: a slim foot behind the tablet
    p.poly([(x + w / 2 - 14, y + h - 4), (x + w / 2 + 14, y + h - 4), (x + w / 2 + 26, TABLE_Y),
            (x + w / 2 - 26, TABLE_Y)], "#8E949A")
    p.shadow_rect(x, y, w, h, rx=9, d=4)
    p.rect(x, y, w, h, body, rx=9)
    p.side(x + w - 5, y + 8, 5, h - 16, body)
    sx, sy, sw_, sh = x + 9, y + 8, w - 22, h - 16
    glass = p.doc.gradient([(0, "#4E6073"), (1, "#34465A")])
    p.rect(sx, sy, sw_, sh, glass, rx=3, stroke="#20262C", sw=1)
    # nine plain app icons, 3 x 3, each with a light rim so that it reads on the glass
    cell_w, cell_h = sw_ / 3, sh / 3
    isz = min(cell_w, cell_h) * 0.74
    for r_, row in enumerate(TABLET_ICONS):
        for c_, name in enumerate(row):
            cx = sx + cell_w * (c_ + 0.5)
            cy = sy + cell_h * (r_ + 0.5)
            p.rect(cx - isz / 2, cy - isz / 2, isz, isz, CLUE[name], rx=isz * 0.24, stroke="#E9EDF0",
                   sw=1.5, data_clue_colour=name)
    # the small hole and the card tray on the right edge
    hx, hy = HOLE
    if st.get("tray_out"):
        p.rect(x + w - 1, hy - 9, 12, 18, "#A9ADB2", rx=1.5, sw=1.2)
        p.rect(x + w + 2, hy - 6, 6, 12, shade("#A9ADB2", 0.3), rx=1, stroke=False)
    else:
        p.rect(hx - 2.4, hy - 10, 4.8, 20, "#8E949A", rx=1.6, stroke="#C9CDD2", sw=1)
        p.circle(hx, hy + 5, 1.5, "#0E1114", stroke="#DDE1E4", sw=0.8)
    if p.zoom > 3:
        # the tray's seam and a glint on the pin hole
        p.circle(hx - 0.4, hy + 4.6, 0.35, "#C9CDD2", stroke=False)
    p.circle(x + 4.5, y + h / 2, 1.4, "#59616A", stroke=False)      # front camera


def chair(p, x, st=None):
    fab = FURN["fabric_slate"]
    leg = "#6C737A"
    p.floor_shadow(x + 28, 493, 70, 5)
    for lx in (x + 6, x + 48):
        p.rect(lx, 420, 4, 72, leg, sw=1.5)
    p.rect(x, 410, 58, 12, shade(fab, 0.1), rx=4)
    p.rect(x + 2, 338, 54, 70, fab, rx=10)
    p.rect(x + 8, 346, 42, 8, tint(fab, 0.15), rx=4, stroke=False)


WALL01 = Wall(ROOM_NO, [
    Obj("window", (90, 50, 270, 180), window),
    Obj("table", (30, TABLE_Y - 4, 390, 150), table),
    Obj("notebook", (NOTE[0] - 10, NOTE[1] - 8, NOTE[2] + 20, TABLE_Y - NOTE[1] + 12), notebook),
    Obj("tablet", (TABLET[0] - 4, TABLET[1] - 4, TABLET[2] + 20, TABLE_Y - TABLET[1] + 6), tablet),
    Obj("chairs", (0, 330, 450, 170), lambda p, st: (chair(p, 6), chair(p, 386))),
])

# ---- close-up windows (cx, cy, w) ------------------------------------------------------------

Z_CLOCK = 4.7
WIN = {
    "R02_Clock00_01": (CLOCK[0], CLOCK[1] - 15 / Z_CLOCK, VIEW_W / Z_CLOCK),
    "R02_Whiteboard00_01": (205, 238, 300),
    "R02_Plant00_01": (PLANT_X, 395, 220),
    "R02_R02Wall00_01": (54, 436, 140),
    "R02_Note00_01": (NOTE[0] + NOTE[2] / 2, NOTE[1] + NOTE[3] / 2 + 4, 150),
    "R02_Tablet00_01": (TABLET[0] + TABLET[2] / 2 + 2, TABLET[1] + 50, 190),
    "R02_Tablet00_02": (HOLE[0], HOLE[1], 100),
}


def closeup(wall, view, state=None):
    cx, cy, w = WIN[view]
    return wall.closeup(cx, cy, w, state=state, name=view)


# ---- the floor under the plant, seen from above ----------------------------------------------

SPOT = (225, 362)                # centre of the ring the saucer left


def plant_lifted(name):
    """R02_Plant00_02: looking down at the spot where the plant stood. The pot with its green
    saucer has been lifted aside; on the floor tile under it three triangles are printed
    (up, down, up), and the drawer handle lies there (the pickup Get_Handle_00)."""
    doc = Doc(name=name)
    p = doc.pen()
    f = R["floor"]
    p.rect(0, 0, VIEW_W, VIEW_H, f, stroke=False)
    # carpet tiles, a faint grid
    for i in range(0, 5):
        p.line(i * 150 - 75, 0, i * 150 - 75, VIEW_H, shade(f, 0.12), sw=1.2)
    for j in range(0, 5):
        p.line(0, j * 150 - 13, VIEW_W, j * 150 - 13, shade(f, 0.12), sw=1.2)
    # the skirting and the wall's foot at the top edge
    p.rect(0, 0, VIEW_W, 26, BUILDING["skirting"], stroke=False)
    p.line(0, 26, VIEW_W, 26, shade(f, 0.35), sw=1.5)
    # the printed floor tile under the pot
    tx, ty = SPOT
    tile = "#ECE6D8"
    p.rect(tx - 112, ty - 112, 224, 224, tile, rx=4, stroke=shade(tile, 0.3), sw=1.5)
    p.circle(tx, ty, 92, "none", stroke=shade(tile, 0.12), sw=6, opacity=0.8)   # the saucer's ring
    for i, up in enumerate((True, False, True)):
        triangle(p, tx - 56 + i * 56, ty + 48, 22, "#2F2F2F", up=up, stroke="#1E1E1E", sw=1.5)
    # the plant, lifted aside, seen from above: saucer, pot rim, soil, leaves
    px, py = 92, 138
    p.circle(px + 5, py + 8, 66, "#000000", stroke=False, opacity=0.14)
    p.circle(px, py, 64, CLUE["green"], data_clue_colour="green")
    p.circle(px, py, 52, tint(FURN["pot"], 0.1))
    p.circle(px, py, 42, "#5E4636", stroke=shade("#5E4636", 0.3), sw=1.5)
    for k in range(9):
        a = math.radians(k * 40 + 10)
        ln = 58 + (k % 3) * 10
        with p.group("translate(%.1f %.1f) rotate(%.1f)" % (px, py, math.degrees(a))) as g:
            g.ellipse(ln * 0.55, 0, ln * 0.5, ln * 0.2, FURN["plant"] if k % 2 else tint(FURN["plant"], 0.1),
                      stroke=FURN["plant_dark"], sw=1.6)
            g.line(6, 0, ln * 0.95, 0, FURN["plant_dark"], sw=1)
    return doc


# ---- items of this room ----------------------------------------------------------------------

@items.native(64, 84)
def sd_card(p):
    """The SD card from the tablet: dark card with a clipped corner, a pale label, gold pads."""
    body = "#3D444C"
    p.poly([(4, 4), (44, 4), (60, 20), (60, 80), (4, 80)], body, sw=2.5)
    p.rect(10, 40, 44, 34, "#D9DEE3", rx=3, sw=1.5)
    p.rect(10, 40, 44, 9, "#8E949A", rx=2, stroke=False)
    for i in range(5):
        p.rect(10 + i * 7, 10, 4.5, 14, "#D8B45A", rx=1, sw=1)


# ---- event movies: the same close-ups, the moment of the action --------------------------------

def with_obj(wall, name, box, draw):
    """The wall with one more object drawn on top (a hand-held item in a movie still)."""
    return Wall(wall.room, wall.objs + [Obj(name, box, draw)], wall.floor_y)


def movie_wipe():
    """Movie_Whiteboard00_00: the cloth wipes the graffiti off; the circles appear behind it."""
    x, y, w, h = BOARD

    def cloth_on_board(p, st):
        place(p, items.cloth, items.NATIVE["cloth"], (x + w * 0.5 - 34, y + h * 0.3, 76, 58), -12, 1.0)
        for i in range(3):
            yy = y + h * 0.32 + i * 16
            p.line(x + w * 0.5 + 48, yy, x + w * 0.5 + 70, yy - 4, "#9AA0A6", sw=2)
    wall = with_obj(WALL00, "cloth", (x, y, w, h), cloth_on_board)
    return wall.closeup(*WIN["R02_Whiteboard00_01"], state={"half_wiped": 0.56}, name="Movie_Whiteboard00_00")


def movie_groove():
    """Movie_Whiteboard01_00: the magnet held to the tray's end draws the wire hanger out of the
    gap behind the tray."""
    tx = BOARD[0] + 14 + BOARD[2] - 28

    def magnet_and_hanger(p, st):
        place(p, items.hanger, items.NATIVE["hanger"], (tx - 70, TRAY_Y + 14, 80, 52), 8, 1.0)
        place(p, items.magnet, items.NATIVE["magnet"], (tx - 40, TRAY_Y - 4, 30, 30), 0, 1.0)
    wall = with_obj(WALL00, "magnet", (tx - 80, TRAY_Y - 10, 100, 80), magnet_and_hanger)
    return wall.closeup(tx - 40, TRAY_Y + 10, 150, state={"wiped": True, "hanger_taken": True},
                        name="Movie_Whiteboard01_00")


def movie_tablet():
    """Movie_Tablet00_00: the stretched clip pushed into the small hole; the tray springs out
    with the SD card in it."""
    hx, hy = HOLE

    def clip_and_card(p, st):
        p.line(hx + 34, hy + 5, hx + 1, hy + 5, "#8E969E", sw=geo(p, 1.4))
        p.path("M%s %s c6 0 6 -7 0 -7 h-4" % (hx + 34, hy + 5), "none", stroke="#8E969E", sw=geo(p, 1.4))
        with sub(p, hx + 6, hy - 13, 0.16) as g:
            sd_card(g)
    wall = with_obj(WALL01, "clip", (hx - 10, hy - 20, 60, 40), clip_and_card)
    return wall.closeup(*WIN["R02_Tablet00_02"], state={"tray_out": True}, name="Movie_Tablet00_00")


# ---- pictures ---------------------------------------------------------------------------------

def pictures():
    wiped = {"wiped": True}
    taken = {"wiped": True, "hanger_taken": True}
    return {
        "Room02": lambda: room_overview(ROOM_NO, WALL00, WALL01, name="Room02"),
        "sp_Room02_01": lambda: room_overview(ROOM_NO, WALL00, WALL01, wiped, name="sp_Room02_01"),
        "R02_R02Wall00_00": lambda: WALL00.view(name="R02_R02Wall00_00"),
        "sp_R02_R02Wall00_01": lambda: WALL00.view(wiped, name="sp_R02_R02Wall00_01"),
        "R02_R02Wall00_01": lambda: closeup(WALL00, "R02_R02Wall00_01"),
        "R02_Clock00_01": lambda: closeup(WALL00, "R02_Clock00_01"),
        "R02_Whiteboard00_01": lambda: closeup(WALL00, "R02_Whiteboard00_01"),
        "R02_Whiteboard00_02": lambda: WALL00.closeup(*WIN["R02_Whiteboard00_01"], state=wiped,
                                                      name="R02_Whiteboard00_02"),
        "R02_Whiteboard00_03": lambda: WALL00.closeup(*WIN["R02_Whiteboard00_01"], state=taken,
                                                      name="R02_Whiteboard00_03"),
        "R02_Plant00_01": lambda: closeup(WALL00, "R02_Plant00_01"),
        "R02_Plant00_02": lambda: plant_lifted("R02_Plant00_02"),
        "R02_R02Wall01_00": lambda: WALL01.view(name="R02_R02Wall01_00"),
        "R02_Note00_01": lambda: closeup(WALL01, "R02_Note00_01"),
        "R02_Tablet00_01": lambda: closeup(WALL01, "R02_Tablet00_01"),
        "R02_Tablet00_02": lambda: closeup(WALL01, "R02_Tablet00_02"),
        "R02_Tablet00_03": lambda: WALL01.closeup(*WIN["R02_Tablet00_01"], state={"tray_out": True},
                                                  name="R02_Tablet00_03"),
        "Get_Handle_00": lambda: object_picture(items.handle, items.NATIVE["handle"], 140, 70,
                                                name="Get_Handle_00"),
        "Get_ExtraItem_01": lambda: object_picture(items.bird, items.NATIVE["bird"], 90, 90,
                                                   name="Get_ExtraItem_01"),
        "Movie_Whiteboard00_00": movie_wipe,
        "Movie_Whiteboard01_00": movie_groove,
        "Movie_Tablet00_00": movie_tablet,
        "Item_Handle_00": lambda: item_picture(items.handle, items.NATIVE["handle"], name="Item_Handle_00"),
        "Item_Hanger_00": lambda: item_picture(items.hanger, items.NATIVE["hanger"], name="Item_Hanger_00"),
        "Item_SDCard_00": lambda: item_picture(sd_card, items.NATIVE["sd_card"], name="Item_SDCard_00"),
    }
