"""Room 5, the back office: wall 00 (door back to room 0, the square clock, the binder shelf, the
time-card machine on a low cabinet) and wall 01 (the magnet whiteboard, the copier, a shelf with a
trophy, the potted plant on its orange saucer). Drawn by art-c. Clues: the square clock's hands
(telephone), the binders' heights (right locker), the triangles under the plant (laptop), the
printed sheet in the copier's tray (right locker), the magnet board (the tablet's colours), the
time card's path of shapes."""
import math

from kit import *  # noqa: F401,F403
import items
from artb import room_overview, triangle
from artc import (items_d, item_d, coin_pickup, fixed, sub, geo, win_local, win_fit, to_local, t2s, key_recess, lamp, plant_lifted,
                  coin, INK, clip_group)
import room04

ROOM_NO = 5
R = ROOM[ROOM_NO]

# ---- wall 00 ------------------------------------------------------------------------------------

DOOR0 = (40, 160, 90, 310)
CLOCK_O = (245.6, 40.25)           # the square clock, drawn in the units of R05_Clock01_01
CLOCK_S = 0.175
SHELF_Y = 270
BINDERS = [("green", 248, 96), ("yellow", 278, 36), ("blue", 340, 72), ("red", 370, 54)]
BINDER_W = 26
BIRD_AT = (305, 235, 35, 35)
TC_O = (290.3, 298.9)              # the time-card machine, drawn in the units of R05_Timecard00_02
TC_S = 90 / 370
TC_CAB = (282, 418, 126, 52)


def clock_local(p, st):
    """The square clock in its close-up's units: a square wooden frame, white face, numbers 1 to
    12, three hands (red ball-tipped at 10, blue arrow-tipped at 5, black plain at 7) and the
    slotted socket below the centre. st: cover_open (the face swung open on its left hinge),
    back_open (the back plate's four screws out)."""
    wood = "#A07A58"
    cx, cy = 225, 250
    p.shadow_rect(25, 50, 400, 400, rx=14, d=12, opacity=0.15)
    p.rect(25, 50, 400, 400, wood, rx=14, sw=2.5)
    p.rect(33, 56, 384, 8, tint(wood, 0.25), rx=4, stroke=False)
    if st.get("cover_open") or st.get("back_open"):
        # inside the frame: the back plate with four screws (undone once opened)
        p.rect(45, 70, 360, 360, "#5A4A3C", rx=6, sw=2)
        px, py = 95, 120
        plate = "#B7BCC2"
        if st.get("back_open"):
            p.rect(px, py, 260, 260, "#3A302A", rx=6, sw=2)
            # behind the plate: the linkage rod that ran to the reception logo, pulled aside
            p.rect(px + 30, py + 120, 200, 14, "#8E949A", rx=4, sw=1.5)
            p.circle(px + 60, py + 127, 16, "#C9CDD2", sw=1.5)
            p.circle(px + 200, py + 127, 16, "#C9CDD2", sw=1.5)
            for i, (sx, sy) in enumerate(((70, 400), (110, 410), (320, 404), (360, 410))):
                p.circle(sx, sy, 9, "#C9CDD2", sw=1.5)
                p.line(sx - 5, sy, sx + 5, sy, "#6F757C", sw=2)
        else:
            p.rect(px, py, 260, 260, plate, rx=6, sw=2)
            for sx, sy in ((px + 24, py + 24), (px + 236, py + 24), (px + 24, py + 236), (px + 236, py + 236)):
                p.circle(sx, sy, 13, "#D9DDE1", sw=1.5)
                p.line(sx - 8, sy - 3, sx + 8, sy + 3, "#6F757C", sw=3)
        # the face, swung open toward the viewer on its left hinge
        p.poly([(25, 58), (80, 80), (80, 420), (25, 442)], "#FFFFFF", sw=2)
        p.poly([(25, 58), (80, 80), (80, 420), (25, 442)], "none", stroke=shade(wood, 0.2), sw=2)
        return
    p.rect(45, 70, 360, 360, "#FFFFFF", rx=6, stroke=shade(wood, 0.3), sw=1.5)
    # minute ticks
    d = []
    for i in range(60):
        a = math.radians(i * 6 - 90)
        big = i % 5 == 0
        r1, r2 = 172, (156 if big else 164)
        d.append("M%.1f %.1f L%.1f %.1f" % (cx + r1 * math.cos(a), cy + r1 * math.sin(a),
                                             cx + r2 * math.cos(a), cy + r2 * math.sin(a)))
    if p.zoom > 0.6:
        p.path(" ".join(d), "none", stroke="#7A7A7A", sw=1.5)
        for n in range(1, 13):
            a = math.radians(n * 30 - 90)
            rr = 132
            p.text(cx + rr * math.cos(a), cy + rr * math.sin(a) + 11, str(n), 30, INK)
    # the slotted socket below the centre
    sock(p, cx, cy + 84)

    def hand(n, length, width, colour, tip):
        col = CLUE[colour]
        dark = shade(col, 0.45) if colour != "black" else "#111111"
        a = math.radians(n * 30 - 90)
        ux, uy = math.cos(a), math.sin(a)
        nx, ny = -uy, ux
        w = width / 2
        end = length - (22 if tip == "arrow" else 0)
        pts = [(cx - ux * 18 + nx * w, cy - uy * 18 + ny * w), (cx + ux * end + nx * w, cy + uy * end + ny * w),
               (cx + ux * end - nx * w, cy + uy * end - ny * w), (cx - ux * 18 - nx * w, cy - uy * 18 - ny * w)]
        with p.group(None, data_clue_colour=colour) as g:
            g.poly(pts, col, stroke=dark, sw=1.5)
            if tip == "arrow":
                bx, by = cx + ux * (length - 26), cy + uy * (length - 26)
                g.poly([(cx + ux * length, cy + uy * length), (bx + nx * 15, by + ny * 15),
                        (bx - nx * 15, by - ny * 15)], col, stroke=dark, sw=1.5)
            elif tip == "ball":
                g.circle(cx + ux * length, cy + uy * length, 13, col, stroke=dark, sw=1.5)

    hand(7, 96, 10, "black", "plain")
    hand(5, 102, 12, "blue", "arrow")
    hand(10, 100, 12, "red", "ball")
    p.circle(cx, cy, 10, "#55595E", sw=1.5)


def sock(p, x, y):
    """The square clock's keyhole: a small round slotted socket that no key fits."""
    p.circle(x, y, 24, "#B7BCC2", stroke="#6F757C", sw=2)
    p.circle(x, y, 16, "#4A5058", sw=1.5)
    p.rect(x - 3.5, y - 12, 7, 24, "#15181B", rx=2, stroke=False)


def square_clock(p, st):
    with sub(p, CLOCK_O[0], CLOCK_O[1], CLOCK_S) as g:
        clock_local(g, st)


def binder(p, x, h, colour):
    """A lever-arch binder standing spine forward: its clue colour, a white label, a finger hole."""
    col = CLUE[colour]
    y = SHELF_Y - h
    p.rect(x, y, BINDER_W, h, col, rx=2, stroke=shade(col, 0.45), data_clue_colour=colour)
    p.rect(x + 5, y + 6, BINDER_W - 10, min(22, h * 0.35), "#FFFFFF", rx=1.5, stroke=shade(col, 0.45), sw=1)
    p.circle(x + BINDER_W / 2, SHELF_Y - min(14, h * 0.3), 4, shade(col, 0.5), stroke=False)


def binder_shelf(p, st):
    for c, x, h in BINDERS:
        binder(p, x, h, c)
    p.shadow_rect(236, SHELF_Y, 168, 8, d=4, opacity=0.14)
    p.rect(236, SHELF_Y, 168, 8, FURN["wood"], rx=1.5)
    for bx in (250, 386):
        p.poly([(bx, SHELF_Y + 8), (bx + 6, SHELF_Y + 8), (bx + 6, SHELF_Y + 24)], FURN["steel_dark"], sw=1)


TC_BUTTONS = [(-110, -40), (0, -40), (110, -40)]
TC_LAMPS_X = [-120, -80, -40, 0, 40, 80, 120]
TC_CARD = (135, -2, 180, 360)      # the time card standing in the slot (its upper half shows)


def timecard_face(p, st):
    """The face of the time card in its native units (180 x 360): a 3 x 3 grid of black shapes
    on the upper half with a red path of arrows from the red dot, time rows on the lower half."""
    p.rect(0, 0, 180, 360, "#FFFFFF", rx=4, stroke="#9A968E", sw=2)
    p.rect(0, 0, 180, 12, "#E6E3DC", rx=4, stroke=False)
    grid = [["square", "triangle", "circle"], ["circle", "square", "triangle"],
            ["triangle", "circle", "square"]]
    x0, y0, c = 18, 20, 48

    def centre(r, k):
        return (x0 + c * k + c / 2, y0 + c * r + c / 2)
    for r in range(3):
        for k in range(3):
            cx, cy = centre(r, k)
            clue_shape(p, grid[r][k], cx, cy, 10.5, CLUE["black"], "black")
    red = CLUE["red"]
    dark = shade(red, 0.45)
    path = [(0, 0), (0, 1), (1, 1), (1, 0), (2, 0), (2, 1), (2, 2)]
    with p.group(None, data_clue_colour="red") as g:
        for (r1, k1), (r2, k2) in zip(path, path[1:]):
            ax, ay = centre(r1, k1)
            bx, by = centre(r2, k2)
            dx, dy = (bx - ax) / c, (by - ay) / c
            sx, sy = ax + dx * 13, ay + dy * 13
            ex, ey = bx - dx * 12, by - dy * 12
            hx, hy = ex - dx * 10, ey - dy * 10
            g.line(sx, sy, hx, hy, dark, sw=5.5)
            g.line(sx, sy, hx, hy, red, sw=3.5)
            nx, ny = -dy, dx
            g.poly([(ex, ey), (hx + nx * 8, hy + ny * 8), (hx - nx * 8, hy - ny * 8)], red, stroke=dark, sw=1.3)
        sx, sy = centre(0, 0)
        g.circle(sx - 15, sy - 15, 6, red, stroke=dark, sw=1.3)
    # the lower half: the rows where the machine stamps the times
    for i in range(8):
        y = 196 + i * 19
        p.line(12, y, 168, y, "#C9C4B8", sw=1.2)
        if st.get("stamped") and i == 0:
            p.text(20, y - 4, "08:59", 14, "#7A3A38", anchor="start", weight="normal")
    p.line(60, 186, 60, 348, "#C9C4B8", sw=1.2)


def tc_local(p, st):
    """The time-card machine in its input view's units: the card slot on top, the lamp strip,
    three shape buttons (circle, triangle, square) and Enter."""
    body = "#D8D2C4"
    if st.get("card"):
        card_in_slot(p, st)
    p.shadow_rect(36, 170, 378, 318, rx=22, d=10, opacity=0.15)
    p.rect(36, 170, 378, 318, body, rx=22, sw=2.5)
    p.rect(44, 176, 362, 8, tint(body, 0.35), rx=4, stroke=False)
    p.rect(125, 168, 200, 12, "#2F353B", rx=4, sw=1.5)            # the slot
    if st.get("card"):
        p.rect(TC_CARD[0], 166, TC_CARD[2], 6, "#FFFFFF", stroke=False)
    # lamps
    x, y, w, h = t2s(0, 75, 300, 50)
    p.rect(x - 6, y - 6, w + 12, h + 12, shade(body, 0.35), rx=10, sw=1.5)
    p.rect(x, y, w, h, "#2F353B", rx=6, stroke=False)
    if not st.get("input"):
        for lx in TC_LAMPS_X:
            lamp(p, 225 + lx, 300 - 75, 12, on=st.get("solved", False))
    for i, (bx, by) in enumerate(TC_BUTTONS):
        x, y, w, h = t2s(bx, by, 96, 96)
        key_recess(p, x, y, w, h, shade(body, 0.4), rx=14)
        if not st.get("input"):
            p.rect(x, y, w, h, "#7C848C", rx=12, sw=1.5)
            clue_shape(p, ["circle", "triangle", "square"][i], x + w / 2, y + h / 2, 22, "#FFFFFF")
    x, y, w, h = t2s(0, -135, 100, 56)
    key_recess(p, x, y, w, h, shade(body, 0.4), rx=10)
    if not st.get("input"):
        p.rect(x, y, w, h, "#5E8F6A", rx=8, sw=1.5)


SLOT_TOP = 168                     # the slot's top in the machine's input view


def card_in_slot(p, st):
    """The time card standing in the slot: the item's own drawing (art-d's items_d.time_card,
    whose clue grid fills its upper 207 units) with that upper part above the slot."""
    if items_d is not None and hasattr(items_d, "time_card"):
        nw, nh = items.NATIVE["time_card"]
        s = SLOT_TOP / 207
        with sub(p, 225 - nw * s / 2, SLOT_TOP - 207 * s, s) as g:
            items_d.time_card(g)
    else:
        with sub(p, TC_CARD[0], TC_CARD[1], 1.0) as g:
            timecard_face(g, st)


def timecard_machine(p, st):
    x, y, w, h = TC_CAB
    wood = FURN["wood_light"]
    p.floor_shadow(x + w / 2, 474, w, 6)
    p.rect(x, y, w, h - 4, wood)
    p.side(x + w - 6, y + 2, 6, h - 6, wood)
    p.rect(x + 8, y + 10, w - 22, h - 22, tint(wood, 0.1), rx=2, sw=1.2)
    p.rect(x + w / 2 - 16, y + 20, 26, 5, BUILDING["handle"], rx=2.5, sw=1)
    with sub(p, TC_O[0], TC_O[1], TC_S) as g:
        tc_local(g, st)


WALL00 = Wall(ROOM_NO, [
    Obj("door0", (20, 140, 150, 340), lambda p, st: (door(p, *DOOR0), light_switch(p, 156, 300))),
    Obj("clock", (CLOCK_O[0], CLOCK_O[1], 450 * CLOCK_S, 460 * CLOCK_S), square_clock),
    Obj("binders", (230, 164, 180, 134), binder_shelf),
    Obj("timecard", (TC_CAB[0] - 6, TC_O[1], TC_CAB[2] + 14, 180), timecard_machine),
])

# ---- wall 01 ------------------------------------------------------------------------------------

BOARD5 = (70, 100, 230, 160)
GRID_C = (185.0, 162.0)
PITCH = 30.0
MAG_D = 70 / 3
START = ["green", "orange", "purple", "black", "white", "peach", "red", "yellow", "blue"]
SOLVED = ["peach", "purple", "blue", "black", "green", "yellow", "orange", "red", "white"]
CUP = (234, 186, 24, 24)           # the magnetic cup the coin waits in
COPIER = (112, 372, 166, 98)
TRAY5 = (134, 308, 122, 46)        # the inclined output tray on the copier
SHEET5 = (140, 314, 94, 33)
CLIP_AT = (238, 320, 12, 24)
PLANT5_X = 378
TROPHY_SHELF = (328, 182, 94)


def slot_centre(k):
    r, c = divmod(k, 3)
    return (GRID_C[0] + (c - 1) * PITCH, GRID_C[1] + (r - 1) * PITCH)


def magnet_disc(p, cx, cy, d, colour):
    col = CLUE[colour]
    edge = shade(col, 0.45) if colour != "black" else "#111111"
    if colour == "white":
        edge = "#6F6F68"
    p.circle(cx + d * 0.06, cy + d * 0.1, d / 2, "#000000", stroke=False, opacity=0.15)
    p.circle(cx, cy, d / 2, col, stroke=edge, sw=1.5, data_clue_colour=colour)
    p.circle(cx - d * 0.16, cy - d * 0.16, d * 0.12, "#FFFFFF", stroke=False, opacity=0.45)


def tablet_pict(p, x, y, w, h):
    """A small tablet pictogram in the board's corner: the board copies a tablet's screen."""
    p.rect(x, y, w, h, "#3A4047", rx=w * 0.15, sw=1)
    p.rect(x + w * 0.12, y + h * 0.1, w * 0.76, h * 0.8, "#8FA3B6", rx=1, stroke=False)
    for i in range(3):
        for j in range(3):
            p.rect(x + w * (0.18 + j * 0.23), y + h * (0.17 + i * 0.24), w * 0.17, h * 0.16, "#F7F7F2",
                   rx=0.6, stroke=False)


def magnet_board(p, st):
    x, y, w, h = BOARD5
    alu = "#C3C8CD"
    p.shadow_rect(x, y, w, h + 10, d=5)
    p.rect(x, y, w, h, alu, rx=4)
    p.rect(x + 6, y + 6, w - 12, h - 12, "#FCFCF9", stroke=shade(alu, 0.25), sw=1)
    p.poly([(x + 20, y + 6), (x + 60, y + 6), (x + 22, y + h - 6), (x + 6, y + h - 6), (x + 6, y + 36)],
           "#FFFFFF", stroke=False, opacity=0.6)
    # the 3 x 3 grid of faint square outlines
    for k in range(9):
        cx, cy = slot_centre(k)
        p.rect(cx - PITCH / 2 + 1.5, cy - PITCH / 2 + 1.5, PITCH - 3, PITCH - 3, "none", rx=1,
               stroke="#C9CDD2", sw=1.5)
    # lying on its side like the tablet on the meeting-room table, so the board copies it as it lies
    tablet_pict(p, 110 + 20 / 3 - 7 / 3, 75 + 118 / 3 + 7 / 3, 54 / 3, 40 / 3)
    if not st.get("input"):
        arr = SOLVED if st.get("solved") else START
        for k, c in enumerate(arr):
            if k == 4 and not st.get("solved") and not st.get("magnet"):
                continue
            cx, cy = slot_centre(k)
            magnet_disc(p, cx, cy, MAG_D, c)
    # the magnetic cup on the frame side: it opens when the board is right
    cx, cy, cw, ch = CUP
    p.rect(cx, cy, cw, ch, "#8F9AA6", rx=4)
    if st.get("solved"):
        p.rect(cx + 3, cy + 3, cw - 6, ch - 6, "#3A4048", rx=3, stroke=False)
        p.poly([(cx, cy), (cx + cw, cy), (cx + cw + 4, cy - 10), (cx + 4, cy - 10)], tint("#8F9AA6", 0.2), sw=1.5)
    else:
        p.rect(cx + 4, cy + 4, cw - 8, 4, tint("#8F9AA6", 0.3), rx=2, stroke=False)
    # the tray with a marker
    p.rect(x + 14, y + h, w - 28, 8, alu, rx=2)
    p.rect(x + 34, y + h - 5, 30, 6, INK, rx=2.5, sw=1.2)


def copier(p, st):
    x, y, w, h = COPIER
    body = "#E6E3DC"
    p.floor_shadow(x + w / 2, 474, w * 1.05, 6)
    p.rect(x, y, w, h - 2, body, rx=4)
    p.side(x + w - 8, y + 4, 8, h - 8, body)
    p.rect(x + 10, y + 14, 70, 14, "#5F6770", rx=2, sw=1.2)         # control panel
    p.rect(x + 14, y + 17, 26, 8, "#A9C9A4", rx=1, stroke=False)
    for i in range(3):
        p.circle(x + 50 + i * 9, y + 21, 2.6, "#D9DCDF", stroke=False)
    for i in range(2):
        p.rect(x + 10, y + 40 + i * 26, w - 28, 22, tint(body, 0.1), rx=2, sw=1.2)
        p.rect(x + w / 2 - 20, y + 48 + i * 26, 30, 5, BUILDING["handle"], rx=2.5, sw=1)
    p.rect(x - 4, y - 20, w + 8, 20, shade(body, 0.08), rx=3)        # the scanner lid
    # the inclined output tray on top and the paper in it
    tx, ty, tw, th = TRAY5
    p.poly([(tx, ty + th), (tx + 6, ty), (tx + tw - 6, ty), (tx + tw, ty + th)], "#8F9AA6")
    p.rect(tx + 18, ty + th - 6, tw - 36, 8, "#15181B", rx=2, stroke=False)      # the exit slot
    out = st.get("paper", 0)
    if out:
        sx, sy, sw_, sh = SHEET5
        slot_top = ty + th - 6
        with clip_group(p, (sx - 2, sy - 2, sw_ + 4, slot_top - sy + 2)) as g:
            g.k, g.zoom = p.k, p.zoom
            room04.sheet(g, sx, sy + (slot_top - sy) * (1 - out), sw_, sh, squares=not small(p))
    if st.get("clip", True):
        clip(p, *CLIP_AT)


def clip(p, x, y, w, h):
    """A silver paper clip, standing in the tray."""
    place(p, paper_clip, items.NATIVE["paper_clip"], (x, y, w, h), 0, 1.0)


@items.native(40, 90)
def paper_clip(p):
    """A silver paper clip (an elongated double loop)."""
    wire = "#7E8892"
    d = "M14 78 L14 20 C14 8 30 8 30 20 L30 70 C30 84 8 84 8 70 L8 28"
    p.path(d, "none", stroke="#3E454C", sw=geo(p, 7))
    p.path(d, "none", stroke=wire, sw=geo(p, 4.2))
    p.path("M15 26 L15 60", "none", stroke="#D9DDE1", sw=geo(p, 1.2))


@items.native(150, 60)
def stretched_clip(p):
    """The clip stretched straight with the pliers: a straight wire with one small loop left."""
    wire = "#7E8892"
    d = "M8 30 L118 30 C134 30 134 16 120 16 L112 16"
    p.path(d, "none", stroke="#3E454C", sw=geo(p, 7))
    p.path(d, "none", stroke=wire, sw=geo(p, 4.2))


LEAVES5 = [(-30, 150), (-16, 172), (0, 185), (14, 170), (28, 150), (-40, 120), (40, 118), (-6, 140), (8, 128)]


def plant(p, st):
    cx = PLANT5_X
    foot = 478
    base = 410
    # a snake plant: tall upright blades
    for dx, up in LEAVES5:
        col = "#6E9466" if dx % 20 else "#7FA070"
        tipx = cx + dx
        p.path("M%s %s C%s %s %s %s %s %s C%s %s %s %s %s %s Z" % (
            cx + dx * 0.3 - 7, base, tipx - 12, base - up * 0.5, tipx - 4, base - up * 0.9, tipx, base - up,
            tipx + 4, base - up * 0.9, tipx + 12, base - up * 0.5, cx + dx * 0.3 + 7, base), col,
            stroke=FURN["plant_dark"], sw=1.5)
    sau = CLUE["orange"]
    p.floor_shadow(cx, foot - 1, 90)
    p.rect(cx - 40, foot - 10, 80, 10, sau, rx=4, stroke=shade(sau, 0.45), data_clue_colour="orange")
    pot = "#C9B99B"
    p.poly([(cx - 32, base - 4), (cx + 32, base - 4), (cx + 26, foot - 9), (cx - 26, foot - 9)], pot)
    p.poly([(cx + 18, base - 4), (cx + 32, base - 4), (cx + 26, foot - 9), (cx + 15, foot - 9)], shade(pot, 0.14),
           stroke=False)
    p.rect(cx - 36, base - 12, 72, 11, tint(pot, 0.1), rx=3)


def trophy_shelf(p, st):
    x, y, w = TROPHY_SHELF
    p.shadow_rect(x, y, w, 7, d=4, opacity=0.14)
    p.rect(x, y, w, 7, FURN["wood"], rx=1.5)
    # a trophy cup
    gold = "#C9B07A"
    p.rect(x + 14, y - 10, 30, 10, FURN["walnut"], rx=1.5)
    p.rect(x + 25, y - 24, 8, 14, gold, sw=1.5)
    p.path("M%s %s h30 c0 18 -6 26 -15 26 c-9 0 -15 -8 -15 -26 z" % (x + 14, y - 56), gold, sw=1.5)
    p.path("M%s %s c-9 0 -9 14 2 14 M%s %s c9 0 9 14 -2 14" % (x + 14, y - 52, x + 44, y - 52), "none",
           stroke=shade(gold, 0.3), sw=geo(p, 2.5))
    # a small framed plaque leaning beside it
    px, py = x + 54, y - 44
    p.rect(px, py, 32, 44, FURN["walnut"], rx=2)
    p.rect(px + 5, py + 5, 22, 34, "#E9E2CF", rx=1, stroke=shade("#E9E2CF", 0.3), sw=1)
    if p.zoom > 1.5:
        # the company's kestrel on the plaque
        k = "#8A6B4E"
        p.path("M%s %s l10 -6 l6 2 l-4 6 z" % (px + 6, py + 18), k, sw=1)
        p.path("M%s %s c4 -4 10 -4 12 0" % (px + 8, py + 27), "none", stroke=k, sw=1.2)
        p.line(px + 8, py + 32, px + 24, py + 32, k, sw=1)


WALL01 = Wall(ROOM_NO, [
    Obj("board", (BOARD5[0] - 4, BOARD5[1] - 4, BOARD5[2] + 12, BOARD5[3] + 22), magnet_board),
    Obj("copier", (COPIER[0] - 8, TRAY5[1] - 4, COPIER[2] + 16, 170), copier),
    Obj("trophy", (TROPHY_SHELF[0], TROPHY_SHELF[1] - 60, TROPHY_SHELF[2], 80), trophy_shelf),
    Obj("plant", (PLANT5_X - 60, 210, 120, 270), plant),
])

# ---- windows -----------------------------------------------------------------------------------

W_CLOCK1 = win_local(CLOCK_O, CLOCK_S)
W_CLOCK2 = (CLOCK_O[0] + 225 * CLOCK_S, CLOCK_O[1] + 334 * CLOCK_S, 450 * CLOCK_S / 2.2)
W_DOOR0 = (85, 310, 240)
W_BINDER = (320, 222, 176)
W_TC2 = win_local(TC_O, TC_S)
W_TC1 = (TC_O[0] + 225 * TC_S, TC_O[1] + 250 * TC_S, 450 * TC_S / (100 / 180))
W_BOARD2 = (GRID_C[0], GRID_C[1] + 40 / 3, 150)
Z_B1 = 60 / MAG_D
W_BOARD1 = (GRID_C[0], GRID_C[1] + 20 / Z_B1, 450 / Z_B1)
W_COPIER = (196, 392, 210)
W_TRAY = (195, 332, 132)
W_PLANT = (PLANT5_X, 370, 220)
W_TROPHY = (TROPHY_SHELF[0] + 47, 140, 124)
W_PLAQUE = (TROPHY_SHELF[0] + 70, TROPHY_SHELF[1] - 22, 56)


# ---- pictures -------------------------------------------------------------------------------------

def movie_clock_turn():
    """Movie_Clock00_00: the pliers hold the part in the slotted socket and turn it."""
    import room03

    def pliers_at(p, st):
        with sub(p, CLOCK_O[0], CLOCK_O[1], CLOCK_S) as g:
            place(g, room03.parts, items.NATIVE["parts"], (205, 290, 40, 40), 90, 1.0)
            place(g, room03.pliers, items.NATIVE["pliers"], (236, 280, 200, 110), 180, 1.0)
            g.path("M190 300 a40 40 0 0 1 0 -60", "none", stroke="#6F757C", sw=4)
            g.poly([(196, 236), (182, 246), (198, 252)], "#6F757C", stroke=False)
    w = Wall(ROOM_NO, WALL00.objs + [Obj("pliers", (CLOCK_O[0], CLOCK_O[1], 80, 80), pliers_at)])
    return w.closeup(*W_CLOCK2, name="Movie_Clock00_00")


def movie_clock_screws():
    """Movie_Clock01_00: the screwdriver on the back plate's screws."""
    import room03

    def driver_at(p, st):
        with sub(p, CLOCK_O[0], CLOCK_O[1], CLOCK_S) as g:
            place(g, room03.screwdriver, items.NATIVE["screwdriver"], (340, 128, 140, 46), 150, 1.0)
            for i in range(3):
                g.path("M%d %d a22 22 0 0 1 30 0" % (104 + i * 0, 110 - i * 10), "none", stroke="#6F757C", sw=3)
    w = Wall(ROOM_NO, WALL00.objs + [Obj("driver", (CLOCK_O[0], CLOCK_O[1], 80, 80), driver_at)])
    return w.closeup(*W_CLOCK1, {"cover_open": True}, name="Movie_Clock01_00")


def movie_stamp():
    """Movie_Door00_00: the machine stamps the card: the seven lamps lit, a stamp mark."""
    st = {"card": True, "solved": True, "stamped": True}

    def thud(p, s):
        with sub(p, TC_O[0], TC_O[1], TC_S) as g:
            for a in (-60, -30, 0, 30, 60):
                r = math.radians(a - 90)
                g.line(225 + 120 * math.cos(r), 150 + 40 * math.sin(r) - 40, 225 + 150 * math.cos(r),
                       150 + 40 * math.sin(r) - 60, "#6F757C", sw=4)
    w = Wall(ROOM_NO, WALL00.objs + [Obj("thud", (TC_O[0], TC_O[1], 110, 60), thud)])
    return w.closeup(*W_TC2, st, name="Movie_Door00_00")


def card_upper(name, w, h):
    """Set_TimeCard_00: the upper half of the card standing out of the slot."""
    doc = Doc(w, h, name)
    p = doc.pen()
    if items_d is not None and hasattr(items_d, "time_card"):
        nw, nh = items.NATIVE["time_card"]
        s = w / nw
        with sub(p, 0, 0, s) as g:
            with clip_group(g, (0, 0, nw, h / s)) as c:
                c.k, c.zoom = g.k, g.zoom
                items_d.time_card(c)
        return doc
    s = w / 180
    with sub(p, 0, 0, s) as g:
        with clip_group(g, (0, 0, 180, h / s)) as c:
            c.k, c.zoom = g.k, g.zoom
            timecard_face(c, {})
    return doc


@items.native(180, 360)
def timecard(p):
    timecard_face(p, {})


def pictures():
    solved = {"solved": True}
    printed = {"solved": True, "paper": 1}
    P = {
        "Room05": lambda: room_overview(ROOM_NO, WALL00, WALL01, {}, {}, name="Room05"),
        "sp_Room05_01": lambda: room_overview(ROOM_NO, WALL00, WALL01, {}, solved, name="sp_Room05_01"),
        "sp_Room05_02": lambda: room_overview(ROOM_NO, WALL00, WALL01, {}, printed, name="sp_Room05_02"),
        "R05_R05Wall00_00": lambda: WALL00.view(name="R05_R05Wall00_00"),
        "R05_Binder00_01": lambda: WALL00.closeup(*W_BINDER, name="R05_Binder00_01"),
        "R05_Clock01_01": lambda: WALL00.closeup(*W_CLOCK1, name="R05_Clock01_01"),
        "R05_Clock01_02": lambda: WALL00.closeup(*W_CLOCK2, name="R05_Clock01_02"),
        "R05_Clock01_03": lambda: WALL00.closeup(*W_CLOCK1, {"cover_open": True}, name="R05_Clock01_03"),
        "R05_Clock01_04": lambda: WALL00.closeup(*W_CLOCK1, {"back_open": True}, name="R05_Clock01_04"),
        "R05_Room00Door00_01": lambda: WALL00.closeup(*W_DOOR0, name="R05_Room00Door00_01"),
        "R05_Timecard00_01": lambda: WALL00.closeup(*W_TC1, name="R05_Timecard00_01"),
        "R05_Timecard00_02": lambda: WALL00.closeup(*W_TC2, {"card": True, "input": True}, name="R05_Timecard00_02"),
        "R05_Timecard00_03": lambda: WALL00.closeup(*W_TC2, {"card": True, "solved": True, "stamped": True},
                                                    name="R05_Timecard00_03"),
        "R05_R05Wall01_00": lambda: WALL01.view(name="R05_R05Wall01_00"),
        "sp_R05_R05Wall01_01": lambda: WALL01.view(solved, name="sp_R05_R05Wall01_01"),
        "sp_R05_R05Wall01_02": lambda: WALL01.view(printed, name="sp_R05_R05Wall01_02"),
        "R05_R05Wall01_01": lambda: WALL01.closeup(*W_TROPHY, name="R05_R05Wall01_01"),
        "R05_R05Wall01_02": lambda: WALL01.closeup(*W_PLAQUE, name="R05_R05Wall01_02"),
        "R05_Plant01_01": lambda: WALL01.closeup(*W_PLANT, name="R05_Plant01_01"),
        "R05_Plant01_02": lambda: plant_lifted("R05_Plant01_02", ROOM_NO, "orange", [True, False, True, False]),
        "R05_Printer00_01": lambda: WALL01.closeup(*W_COPIER, name="R05_Printer00_01"),
        "R05_Printer00_02": lambda: WALL01.closeup(*W_COPIER, printed, name="R05_Printer00_02"),
        "R05_Printer00_03": lambda: WALL01.closeup(*W_TRAY, dict(printed, clip=False), name="R05_Printer00_03"),
        "R05_Whiteboard01_01": lambda: WALL01.closeup(*W_BOARD1, name="R05_Whiteboard01_01"),
        "R05_Whiteboard01_02": lambda: WALL01.closeup(*W_BOARD2, {"input": True}, name="R05_Whiteboard01_02"),
        "R05_Whiteboard01_03": lambda: WALL01.closeup(*W_BOARD1, solved, name="R05_Whiteboard01_03"),
        # pickups and placed overlays
        "Get_ExtraItem_03": lambda: object_picture(items.bird, items.NATIVE["bird"], 90, 90, name="Get_ExtraItem_03"),
        "Get_Clip00_00": lambda: object_picture(*item_d("clip", paper_clip), 60, 80, name="Get_Clip00_00"),
        "Get_Coin00_00": lambda: coin_pickup("Get_Coin00_00", 70, 70),
        "Set_Magnet_00": lambda: object_picture(lambda g: magnet_disc(g, 30, 30, 56, "white"), (60, 60), 60, 60,
                                                name="Set_Magnet_00", fit=1.0),
        "Set_TimeCard_00": lambda: card_upper("Set_TimeCard_00", 100, 94),
    }
    return P


def coin_picture(name, w, h, r=0.42):
    doc = Doc(w, h, name)
    p = doc.pen()
    coin(p, w / 2, h / 2, min(w, h) * r)
    return doc


def movie_clip():
    """Movie_Clip00_00 (combining the clip with the pliers in the item panel): the pliers pull the
    clip straight, over a plain desk top."""
    import room03
    doc = Doc(name="Movie_Clip00_00")
    p = doc.pen()
    p.rect(0, 0, VIEW_W, VIEW_H, "#C7A57E", stroke=False)
    p.rect(0, 0, VIEW_W, 60, shade("#C7A57E", 0.1), stroke=False)
    p.ellipse(235, 330, 190, 120, "#FFFFFF", stroke=False, opacity=0.12)
    place(p, stretched_clip, items.NATIVE["stretched_clip"], (60, 250, 240, 96), -8, 1.0)
    place(p, room03.pliers, items.NATIVE["pliers"], (250, 230, 200, 110), -15, 1.0)
    for i in range(3):
        p.line(60 - i * 6, 278 + i * 16, 30 - i * 6, 280 + i * 16, "#6F757C", sw=3)
    return doc


# ---- tap areas ------------------------------------------------------------------------------

def tap_moves():
    clock_wall = to_local(CLOCK_O, CLOCK_S, (25, 50, 400, 400))
    tc_wall = to_local(TC_O, TC_S, (36, 170, 378, 318))
    slot_wall = to_local(TC_O, TC_S, (125, 150, 200, 40))
    card_wall = to_local(TC_O, TC_S, (TC_CARD[0], TC_CARD[1], TC_CARD[2], 169))
    binders = (244, 168, 158, 104)
    bx, by, bw, bh = BOARD5
    cup_v = view_rect(CUP, W_BOARD1)
    return [
        tap("Room05", "Btn_R05_R05Wall00_00", (70, 145, 150, 300)),
        tap("Room05", "Btn_R05_R05Wall01_00", (230, 145, 150, 300)),
        tap("R05_R05Wall00_00", "Btn_R05_Room00Door00_01", (DOOR0[0] - 9, DOOR0[1] - 9, DOOR0[2] + 18, DOOR0[3] + 9)),
        tap("R05_R05Wall00_00", "Btn_R05_Clock01_01", pad(clock_wall, by=4)),
        tap("R05_R05Wall00_00", "Btn_R05_Binder00_01", binders),
        tap("R05_R05Wall00_00", "Btn_R05_Timecard00_01", (TC_CAB[0] - 2, tc_wall[1] - 6, TC_CAB[2] + 4, 470 - tc_wall[1] + 6)),
        tap("R05_Binder00_01", "Btn_Get_ExtraItem_03", fixed(view_rect(BIRD_AT, W_BINDER), 90, 90)),
        tap("R05_Clock01_01", "Btn_R05_Clock01_02", (225 - 50, 334 - 50, 100, 100)),
        tap("R05_Clock01_03", "Btn_R05_Clock01_04", (95, 120, 260, 260)),
        tap("R05_Room00Door00_01", "Btn_R05_BackRoom00", clear_back(view_rect(DOOR0, W_DOOR0))),
        tap("R05_Timecard00_01", "Btn_R05_Timecard00_02", pad(view_rect(slot_wall, W_TC1), 160, 60)),
        tap("R05_Timecard00_01", "Set_TimeCard_00", fixed(view_rect(card_wall, W_TC1), 100, 94)),
        tap("R05_R05Wall01_00", "Btn_R05_Whiteboard01_01", (bx - 4, by - 4, bw + 8, bh + 14)),
        tap("R05_R05Wall01_00", "Btn_R05_Printer00_01", (COPIER[0] - 6, TRAY5[1] - 4, COPIER[2] + 12, 470 - TRAY5[1] + 4)),
        tap("R05_R05Wall01_00", "Btn_R05_Plant01_01", (PLANT5_X - 48, 220, 96, 258)),
        tap("R05_R05Wall01_00", "Btn_R05_R05Wall01_01", (TROPHY_SHELF[0] - 2, TROPHY_SHELF[1] - 62, TROPHY_SHELF[2] + 4, 72)),
        tap("R05_R05Wall01_01", "Btn_R05_R05Wall01_02", pad(view_rect((TROPHY_SHELF[0] + 54, TROPHY_SHELF[1] - 44, 32, 44), W_TROPHY), by=4)),
        tap("R05_Plant01_01", "Btn_R05_Plant01_02", pad(view_rect((PLANT5_X - 40, 398, 80, 80), W_PLANT), by=4)),
        tap("R05_Printer00_02", "Btn_R05_Printer00_03", pad(view_rect(TRAY5, W_COPIER), by=4)),
        tap("R05_Printer00_03", "Btn_Get_Clip00_00", fixed(view_rect(CLIP_AT, W_TRAY), 60, 80)),
        tap("R05_Whiteboard01_01", "Btn_R05_Whiteboard01_02", pad(view_rect((GRID_C[0] - 47, GRID_C[1] - 47, 94, 94), W_BOARD1))),
        tap("R05_Whiteboard01_03", "Btn_Get_Coin00_00", fixed(cup_v, 70, 70)),
    ]
