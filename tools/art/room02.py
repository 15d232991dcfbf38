"""Room 2, the meeting room, second edition.

Wall 00: the big whiteboard (wiped with the cloth: its three marker dials are the middle locker's
clue; the wire hanger hides behind its tray), the round station clock (telephone), the potted
rubber plant on its green saucer (the laptop's triangles lie under it), the waste-paper bin. Wall
01: the big window with its raised blind, the long meeting table with chairs pushed in, the
notebook on its book stand (desktop) and the tablet on its stand (magnet board, SD card).

The room's look: sage-olive walls over a deeper painted dado, blue-grey carpet tiles, and one key
light, the daylight of the big window on wall 01: it glows round the window, lies on the table
and the floor in front of it and throws the window's panes as a pool of light across wall 00.

Every close-up is its wall under a narrower window (Wall.closeup); the floor under the plant is a
view of its own drawn with the same carpet, pot and saucer."""
import math
import random

from kit import *  # noqa: F401,F403
from kit import _n
import items
import props
from artb import sub, star, triangle, marker_circle, clip_group

ROOM_NO = 2
R = ROOM[ROOM_NO]
FLOOR = 480
DADO_TOP = 356                   # the painted dado's rail
INK = "#2B2B2B"
ALU = "#B4BAC1"                  # the board's aluminium frame and tray
DAY = "#FFF8E6"                  # daylight

# the key light, the big window of wall 01, as each wall sees it: wall 00 has it to its right
# (round the corner), wall 01 in its middle
LIGHT00 = Light(640, 120, DAY)
LIGHT01 = Light(225, 140, DAY)


# ---- the room's shell: wall, dado, carpet tiles ---------------------------------------------

def carpet_tiles(p, y0, x0=-60, x1=510, depth=240, row=10.0, tile=54.0, grow=1.28):
    """Blue-grey carpet tiles seen from standing height: rows growing toward the viewer, every
    other tile laid a quarter turn (a shade darker), the seams, and the carpet's weave. Three
    path elements, whatever the size."""
    f = R["floor"]
    alt, seams, y, i = [], [], y0, 0
    rh, tw = row, tile
    while y < y0 + depth:
        h = min(rh, y0 + depth - y)
        seams.append("M%s %sH%s" % (_n(x0), _n(y), _n(x1)))
        x, j = x0 + ((225 - x0) % tw) - tw, 0
        while x < x1:
            if (i + j) % 2:
                alt.append("M%s %sh%sv%sh%sZ" % (_n(x), _n(y), _n(tw), _n(h), _n(-tw)))
            if x > x0:
                seams.append("M%s %sv%s" % (_n(x), _n(y), _n(h)))
            x += tw
            j += 1
        y += rh
        rh *= grow
        tw *= 1.06
        i += 1
    p.path("".join(alt), shade(f, 0.045), stroke=False)
    if not small(p):
        texture(p, "carpet", (x0, y0 + 2, x1 - x0, min(depth, 200)), f, strength=1.1)
    p.path("".join(seams), "none", stroke=mix(f, shade(f, 0.3), 0.4), sw=1.0, shape_rendering="crispEdges")


def shell(p, st):
    """Sage-olive wall, a deeper painted dado under a white rail, the shared cornice and
    skirting, and the carpet tiles."""
    room_shell2(p, ROOM_NO, FLOOR, wall_kind=None, floor_kind=None)
    dado = R["wood"]
    p.rect(-60, DADO_TOP, 570, FLOOR - SKIRT_H - DADO_TOP, dado, stroke=False)
    corner_shade(p, -60, FLOOR - SKIRT_H - 30, 570, 30, "bottom", 0.8, steps=2)
    p.rect(-60, DADO_TOP - 4, 570, 7, BUILDING["skirting"], stroke=shade(R["wall"], 0.25), sw=1.2)
    p.line(-60, DADO_TOP + 4, 510, DADO_TOP + 4, shade(dado, 0.2), sw=1)
    if small(p):
        return          # the room picture draws its own floor over the walls' floor
    carpet_tiles(p, FLOOR)
    corner_shade(p, -60, FLOOR, 570, 16, "top", 1.6, steps=2)
    p.line(-60, FLOOR, 510, FLOOR, shade(R["floor"], 0.35), sw=1.5)


def daylight_panes(p, panes, strength=1.0):
    """The window's panes thrown on a wall or the floor by the daylight: translucent quads
    (one per pane, the mullions leave gaps), a softer larger one behind them."""
    xs = [q[0] for pane in panes for q in pane]
    ys = [q[1] for pane in panes for q in pane]
    if not small(p):
        p.poly([(min(xs) - 14, min(ys) - 10), (max(xs) + 14, min(ys) - 18), (max(xs) + 14, max(ys) + 16),
                (min(xs) - 14, max(ys) + 8)], DAY, stroke=False, opacity=round(0.05 * strength, 3))
    d = "".join("M" + "L".join("%s %s" % (_n(x), _n(y)) for x, y in pane) + "Z" for pane in panes)
    p.path(d, DAY, stroke=False, opacity=round(0.16 * strength, 3))


def shell00(p, st):
    shell(p, st)
    # the daylight comes from the right (the window round the corner): the wall darkens to the
    # left, the window's three panes lie as a slanted pool on the right of the wall and the floor
    light_falloff(p, -60, 510, CEILING_Y + 6, FLOOR + 120, 1.4)
    daylight_panes(p, [[(290 + i * 58, 166 - i * 14), (340 + i * 58, 158 - i * 14),
                        (340 + i * 58, 396 + i * 22), (290 + i * 58, 386 + i * 22)] for i in range(3)])
    if not small(p):
        daylight_panes(p, [[(300 + i * 60, FLOOR + 6), (352 + i * 60, FLOOR + 6),
                            (372 + i * 66, FLOOR + 90), (316 + i * 66, FLOOR + 90)] for i in range(3)], 0.8)


def shell01(p, st):
    shell(p, st)
    # the window is the light: it glows on the wall round it, the far corners fall off, and the
    # daylight lies on the floor in front of the table
    light_falloff(p, -60, 510, CEILING_Y + 6, FLOOR + 120, 1.0)
    light_pool(p, 225, 150, 270, 170, strength=1.3, steps=3)
    x, y, w, h = WINDOW
    if small(p):
        return
    daylight_panes(p, [[(x + i * w / 3 + 6, FLOOR + 4), (x + (i + 1) * w / 3 - 6, FLOOR + 4),
                        (x + (i + 1) * w / 3 - 30 + i * 24, FLOOR + 110), (x + i * w / 3 - 18 + i * 24, FLOOR + 110)]
                       for i in range(3)], 0.9)


# ---- wall 00 ------------------------------------------------------------------------------

BOARD = (62, 104, 272, 190)      # the whiteboard's frame; its tray hangs below
TRAY_Y = BOARD[1] + BOARD[3]
TRAY = (BOARD[0] + 14, TRAY_Y, BOARD[2] - 28, 12)
HOOK_X = TRAY[0] + TRAY[2] - 26  # where the hanger's hook has slipped behind the tray
CLOCK = (398, 112, 30)           # centre and radius
BIN = (32, 410, 52, 70)
PLANT_X = 394                    # centre of the pot
POT_Y = (412, FLOOR + 1)         # rim, foot of the saucer (on the floor line: the room picture's floor
                                 # covers whatever reaches below it)
SIDEBOARD = (108, 416, 200, FLOOR - 416)
PLANT_BOX = (PLANT_X - 54, 280, 112, POT_Y[1] - 280 + 4)   # leaves, pot and saucer


def clock_face(p, cx, cy, r, hands=True):
    """The round station clock: dark rim, white face, numbers 1-12 (ticks when small), and its
    three hands: red arrow-tipped at 9, blue ball-tipped at 12, black plain at 3."""
    rim = "#4C5359"
    ax, ay = p.light.away(cx, cy)
    p.circle(cx + ax * 4, cy + 3 + ay * 2, r + 1, "#000000", stroke=False, opacity=0.12)
    p.circle(cx + ax * 2, cy + 1.5, r + 0.5, "#000000", stroke=False, opacity=0.1)
    p.circle(cx, cy, r, rim)
    p.circle(cx, cy, r * 0.93, tint(rim, 0.18), stroke=False)
    p.circle(cx, cy, r * 0.87, "#FFFFFF", stroke=shade(rim, 0.2), sw=1.2)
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
    if hands:
        clock_hands(p, cx, cy, r)
    if p.zoom > 2:
        # the glass: a soft highlight across the upper left and the rim's screws
        p.path("M%s %s A%s %s 0 0 1 %s %s" % (_n(cx - r * 0.72), _n(cy - r * 0.2), _n(r * 0.78), _n(r * 0.78),
                                             _n(cx - r * 0.1), _n(cy - r * 0.78)),
               "none", stroke="#FFFFFF", sw=3, opacity=0.55)


def clock_hands(p, cx, cy, r):
    """The clock's three hands (each its own clue mark) and the centre cap."""
    def hand(angle_deg, length, width, colour_name, tip, badge):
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
        # the colour symbol beside the hand, in the free part of the face, the tip left clear
        at = (cx + badge[0] * r, cy + badge[1] * r)
        with p.group(None, data_clue_colour=colour_name, clue_at=at) as g:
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
    hand(0, r * 0.4, r * 0.06, "black", "plain", (0.26, 0.2))
    hand(180, r * 0.47, r * 0.07, "red", "arrow", (-0.26, 0.22))
    hand(-90, r * 0.43, r * 0.06, "blue", "ball", (0.21, -0.26))
    p.circle(cx, cy, r * 0.06, "#55595E", sw=1)


def clock(p, st):
    clock_face(p, *CLOCK)


def scribbles(p, x, y, w, h):
    """Black marker graffiti over the whole board (the same every time)."""
    rnd = random.Random(2)
    lw = 3.2 / p.k
    d = []
    for row in range(7):
        yy = y + 14 + row * (h - 28) / 6
        pts = [(x + 10, yy + rnd.uniform(-8, 8))]
        for i in range(9):
            pts.append((x + 10 + (i + 1) * (w - 20) / 9, yy + rnd.uniform(-14, 14)))
        d.append("M" + " L".join("%.1f %.1f" % q for q in pts))
    p.path(" ".join(d), "none", stroke=INK, sw=lw, opacity=0.9)
    if p.zoom >= 0.75:
        d = []
        for i in range(10):
            cx, cy = x + rnd.uniform(25, w - 25), y + rnd.uniform(22, h - 22)
            rr = rnd.uniform(9, 20)
            d.append("M%.1f %.1f c%.1f %.1f %.1f %.1f %.1f %.1f s%.1f %.1f %.1f %.1f" % (
                cx - rr, cy, rr * 0.4, -rr * 1.2, rr * 1.6, -rr * 1.0, rr * 1.8, 0, rr * 0.2, rr * 1.3,
                -rr * 1.3, rr * 1.1))
        p.path(" ".join(d), "none", stroke=INK, sw=lw * 0.8, opacity=0.85)


def badge_at(p, x, y):
    """Moves the colour symbol of the clue just drawn (the last mark) to (x, y) of p."""
    colour, box, _ = p.doc.marks[-1]
    p.doc.marks[-1] = (colour, box, apply(p.m, x, y))


def board_surface():
    """The board's writing surface inside the frame (wall coordinates)."""
    x, y, w, h = BOARD
    return (x + 7, y + 7, w - 14, h - 14)


def board_marks(p, st):
    """What is written on the board: the graffiti, or, wiped, the three dial circles in marker
    (red pointing up, blue down-left, green right); half wiped in the cloth's movie."""
    bx, by, bw, bh = board_surface()
    surface = "#FCFCF9"
    if st.get("wiped") or st.get("half_wiped"):
        r = bh * 0.21
        for i, (c, ang) in enumerate((("red", 90), ("blue", 225), ("green", 0))):
            cx = bx + bw * (0.2 + 0.3 * i)
            if st.get("half_wiped") and cx - r > bx + bw * st["half_wiped"]:
                continue                    # still wholly under the graffiti
            cy = by + bh * 0.5
            marker_circle(p, cx, cy, r, c, lw=3.4, pointer=ang)
            # the colour symbol sits opposite the pointer, so the pointer stays in sight
            a = math.radians(ang + 180)
            badge_at(p, cx + r * 0.5 * math.cos(a), cy - r * 0.5 * math.sin(a))
    if st.get("half_wiped"):
        # the cloth has cleared the left part; the graffiti still covers the rest
        cut = bx + bw * st["half_wiped"]
        with clip_group(p, (cut, by, bx + bw - cut, bh)) as g:
            g.rect(cut, by, bx + bw - cut, bh, surface, stroke=False)
            scribbles(g, bx, by, bw, bh)
    elif not st.get("wiped"):
        scribbles(p, bx, by, bw, bh)
    elif p.zoom > 1.2:
        # a faint grey haze where the graffiti was wiped off
        p.path("M%s %s q40 -10 90 4 t120 -6" % (_n(bx + 14), _n(by + bh - 12)), "none", stroke="#E6E6E0",
               sw=6, opacity=0.8)


def hanger_hook(p, st):
    """The hook of a wire hanger that has slipped into the gap behind the tray's right end: seen
    only close up (with a glint), gone once the magnet has drawn the hanger out."""
    if st.get("hanger_taken") or p.zoom < 1.2:
        return
    hx = HOOK_X
    p.path("M%s %s c0 -9 12 -9 12 0 c0 6 -6 7 -6 13 l0 5" % (hx, TRAY_Y + 16), "none",
           stroke="#6F777F", sw=geo(p, 1.8))
    glint(p, hx + 11, TRAY_Y + 11, 3.2)


def board_tray(p, st):
    """The tray (the groove) under the board, with a black marker and the eraser."""
    tx, ty, tw, th = TRAY
    p.rect(tx, ty, tw, 9, tint(ALU, 0.15), rx=2)
    p.rect(tx + 2, ty + 9, tw - 4, 3, shade(ALU, 0.25), stroke=False)
    if p.zoom > 1.2:
        texture(p, "metal", (tx + 2, ty + 2, tw - 4, 6), tint(ALU, 0.15))
    p.rect(tx + 24, ty - 5, 34, 6, INK, rx=2.5, sw=1.2)
    p.rect(tx + 24, ty - 5, 9, 6, "#6F757C", rx=2, sw=1)
    p.rect(tx + 70, ty - 8, 30, 9, "#5F6368", rx=2, sw=1.2)
    p.rect(tx + 70, ty - 8, 30, 4, "#C9B99B", rx=2, sw=1)


def whiteboard(p, st):
    """The meeting room's whiteboard: an aluminium frame, a glossy white surface, what is written
    on it, the tray and what hides behind it."""
    x, y, w, h = BOARD
    drop_shadow(p, x, y, w, h + 12, rx=4, lift=6)
    p.rect(x, y, w, h, ALU, rx=4)
    if not small(p):
        p.rect(x + 2, y + 2, w - 4, 3, tint(ALU, 0.45), rx=1.5, stroke=False)
    surface = "#FCFCF9"
    p.rect(x + 7, y + 7, w - 14, h - 14, surface, stroke=shade(ALU, 0.25), sw=1)
    # the glossy surface catches the window's light: a soft streak from the right
    p.poly([(x + w - 40, y + 7), (x + w - 96, y + 7), (x + w - 150, y + h - 7), (x + w - 94, y + h - 7)],
           "#FFFFFF", stroke=False, opacity=0.7)
    p.poly([(x + w - 10, y + 7), (x + w - 28, y + 7), (x + w - 82, y + h - 7), (x + w - 64, y + h - 7)],
           "#FFFFFF", stroke=False, opacity=0.55)
    board_marks(p, st)
    hanger_hook(p, st)
    board_tray(p, st)
    if p.zoom > 1.2:
        # the frame's corner caps and its wall fixings
        for cx, cy in ((x + 4, y + 4), (x + w - 4, y + 4), (x + 4, y + h - 4), (x + w - 4, y + h - 4)):
            p.circle(cx, cy, 2.4, shade(ALU, 0.2), sw=0.6)


def waste_bin(p, st):
    """A slim steel waste-paper bin with crumpled paper above its rim."""
    x, y, w, h = BIN
    col = FURN["steel"]
    contact_shadow(p, x - 2, x + w + 2, y + h, depth=6, strength=1.1)
    for cx, cy, rr in ((x + 15, y + 2, 10), (x + 33, y - 3, 12), (x + 45, y + 4, 8)):
        p.circle(cx, cy, rr, FURN["paper"], stroke="#B9B4A8", sw=1.4)
        if p.zoom > 1.5:
            p.path("M%s %s l%s %s l%s %s" % (_n(cx - rr * 0.5), _n(cy - rr * 0.1), _n(rr * 0.4), _n(rr * 0.3),
                                             _n(rr * 0.5), _n(-rr * 0.4)), "none", stroke="#C9C4B8", sw=1)
    body = [(x, y + 6), (x + w, y + 6), (x + w - 6, y + h), (x + 6, y + h)]
    p.poly(body, col)
    p.poly([(x + w - 12, y + 6), (x + w, y + 6), (x + w - 6, y + h), (x + w - 15, y + h)],
           face(col, -1), stroke=False)
    p.poly([(x + 5, y + 8), (x + 12, y + 8), (x + 15, y + h - 2), (x + 9, y + h - 2)], tint(col, 0.3),
           stroke=False, opacity=0.7)
    if p.zoom > 1.5:
        texture(p, "metal", (x + 8, y + 12, w - 18, h - 16), col)
        # a perforated band near the foot
        d = "".join("M%s %sv0.1" % (_n(x + 10 + i * 5), _n(y + h - 10)) for i in range(int((w - 20) / 5) + 1))
        p.path(d, "none", stroke=shade(col, 0.4), sw=2.2)
    p.rect(x - 2, y + 2, w + 4, 7, tint(col, 0.2), rx=3)


def plant_pot(p, cx, foot, scale=1.0):
    """The terracotta pot on its green saucer, foot = bottom of the saucer."""
    s = scale
    sau = CLUE["green"]
    contact_shadow(p, cx - 46 * s, cx + 46 * s, foot, depth=7 * s, strength=1.2)
    p.rect(cx - 42 * s, foot - 10 * s, 84 * s, 10 * s, sau, rx=4 * s, data_clue_colour="green")
    if not small(p):
        p.rect(cx - 38 * s, foot - 9 * s, 76 * s, 2.5 * s, tint(sau, 0.35), rx=1, stroke=False)
    pot = FURN["pot"]
    p.poly([(cx - 34 * s, foot - 68 * s), (cx + 34 * s, foot - 68 * s), (cx + 27 * s, foot - 9 * s),
            (cx - 27 * s, foot - 9 * s)], pot)
    d = p.light.side_away(cx)            # the side away from the light in shade
    p.poly([(cx + d * 20 * s, foot - 68 * s), (cx + d * 34 * s, foot - 68 * s), (cx + d * 27 * s, foot - 9 * s),
            (cx + d * 16 * s, foot - 9 * s)], shade(pot, 0.14), stroke=False)
    p.rect(cx - 38 * s, foot - 76 * s, 76 * s, 12 * s, tint(pot, 0.1), rx=3 * s)
    if p.zoom > 1.5:
        p.rect(cx - 36 * s, foot - 75 * s, 72 * s, 3 * s, tint(pot, 0.3), rx=1.5, stroke=False)
        texture(p, "plaster", (cx - 26 * s, foot - 62 * s, 52 * s, 48 * s), pot, stripe=9.0)


class _Leaves(props.Leaves):
    """The rubber plant's leaves, merged into one path per colour like a prop's, but outlined as a
    tappable object (2 units, the fill's darker shade)."""

    def draw(self):
        for fill, d in self.fill.items():
            self.p.path("".join(d), fill, stroke=outline(fill), sw=1.6)
        if self.veins:
            self.p.path("".join(self.veins), "none", stroke=FURN["plant_dark"], sw=1)


# (angle from upright, length, width, height of its stem's end above the rim)
LEAVES = [(-64, 46, 17, 8), (-40, 52, 19, 30), (-16, 56, 20, 52), (8, 58, 20, 60), (30, 54, 19, 40),
          (56, 48, 17, 14), (-84, 40, 15, 2), (80, 40, 15, 4), (-28, 44, 17, 12), (20, 44, 17, 20),
          (-4, 40, 16, 86)]


def plant_leaves(p, cx, base):
    """A rubber plant: broad leaves on short stems, fanning up from the pot (base = the rim)."""
    dark = FURN["plant_dark"]
    stems = []
    for ang, ln, wd, up in LEAVES:
        a = math.radians(ang)
        sx, sy = cx + math.sin(a) * up * 0.5, base - 6 - up
        stems.append("M%s %sL%s %s" % (_n(cx + math.sin(a) * 4), _n(base - 4), _n(sx), _n(sy)))
    p.path("".join(stems), "none", stroke=dark, sw=2.2)
    lv = _Leaves(p)
    for k, (ang, ln, wd, up) in enumerate(LEAVES):
        a = math.radians(ang)
        sx, sy = cx + math.sin(a) * up * 0.5, base - 6 - up
        col = FURN["plant"] if k % 3 else tint(FURN["plant"], 0.1)
        if ang * p.light.side_away(cx) > 30:          # leaning away from the light
            col = shade(FURN["plant"], 0.08)
        lv.add(sx, sy, ln, ang, wd, col)
    lv.draw()
    if p.zoom > 1.5:
        # the leaves' shine toward the light
        d = []
        for ang, ln, wd, up in LEAVES[2:6]:
            a = math.radians(ang)
            sx, sy = cx + math.sin(a) * up * 0.5, base - 6 - up
            tx, ty = sx + math.sin(a) * ln * 0.7, sy - math.cos(a) * ln * 0.7
            d.append("M%s %sL%s %s" % (_n(sx + math.sin(a) * ln * 0.35 + 3), _n(sy - math.cos(a) * ln * 0.35),
                                       _n(tx + 3), _n(ty)))
        p.path("".join(d), "none", stroke=tint(FURN["plant"], 0.35), sw=1.6, opacity=0.8)


def plant(p, st):
    plant_pot(p, PLANT_X, POT_Y[1])
    plant_leaves(p, PLANT_X, POT_Y[0] + 2)


def sideboard(p, st):
    """A low open sideboard under the board (a prop): two open bays with paper and box files, a
    thermos jug and two cups on a tray on top."""
    x, y, w, h = SIDEBOARD
    wd = props.muted(FURN["oak"], 0.25)
    contact_shadow(p, x - 2, x + w + 2, FLOOR, depth=7, strength=1.1)
    drop_shadow(p, x, y, w, h - 4, lift=4, strength=0.8)
    box_faces(p, x, y, w, h, wd, depth=5, top=4, rx=2, sw=1.5)
    if not small(p):
        texture(p, "wood", (x + 3, y + 3, w - 6, h - 6), wd)
    half = (w - 18) / 2
    for i in range(2):
        bx = x + 6 + i * (half + 6)
        inner = shade(wd, 0.34)
        p.rect(bx, y + 8, half, h - 16, inner, rx=2, stroke=False)
        corner_shade(p, bx, y + 8, half, h - 16, "top", 1.6, steps=2)
        if small(p):
            continue
        if i == 0:
            props.paper_stack(p, bx + 6, y + h - 8, half - 14, 5)
            props.paper_stack(p, bx + 10, y + h - 20, half - 24, 3)
        else:
            for k in range(3):
                c = props.muted(("#8C98A6", "#A59A86", "#9AA48E")[k], 0.35)
                p.rect(bx + 8 + k * 16, y + 14 + (k % 2) * 3, 13, h - 22 - (k % 2) * 3, c, rx=1,
                       stroke=props.edge(c), sw=1.2)
    # on top: a tray, a thermos jug with its pump, two cups
    top = y - 4
    tray = props.muted("#8A8F94", 0.3)
    p.rect(x + 22, top - 3, 88, 4, tray, rx=1.5, stroke=props.edge(tray), sw=1.2)
    jug = props.muted("#5F676E", 0.2)
    p.path("M%s %s v-40 q0 -6 6 -6 h16 q6 0 6 6 v40 Z" % (_n(x + 30), _n(top - 3)), jug,
           stroke=props.edge(jug), sw=1.5)
    p.rect(x + 34, top - 56, 20, 8, shade(jug, 0.1), rx=2, stroke=props.edge(jug), sw=1.2)
    p.path("M%s %s h10" % (_n(x + 54), _n(top - 52)), "none", stroke=props.edge(jug), sw=2)
    for k in range(2):
        c = props.muted("#ECE8DE", 0.2)
        cx = x + 72 + k * 18
        p.path("M%s %s l2 -12 h10 l2 12 Z" % (_n(cx), _n(top - 3)), c, stroke=props.edge(c), sw=1.2)
    props.paper_stack(p, x + 130, top, 44, 3)
    props.desk_plant(p, x + w - 14, top, 1.0, seed=2)


def wall00_props(p, st):
    """A socket and its cable by the sideboard."""
    props.socket(p, 90, 448)
    props.cable(p, [(90, 456), (98, 470), (108, FLOOR - 1)])


WALL00 = Wall(ROOM_NO, [
    Obj("props", (82, 436, 30, 44), wall00_props, find=False),
    Obj("sideboard", (SIDEBOARD[0] - 2, SIDEBOARD[1] - 60, SIDEBOARD[2] + 8, SIDEBOARD[3] + 60), sideboard,
        find=False),
    Obj("whiteboard", (BOARD[0] - 2, BOARD[1] - 2, BOARD[2] + 10, BOARD[3] + 40), whiteboard,
        spots=[("surface", board_surface()), ("tray", (TRAY[0], TRAY_Y - 16, TRAY[2], 44))]),
    Obj("clock", (CLOCK[0] - CLOCK[2] - 6, CLOCK[1] - CLOCK[2] - 6, 2 * CLOCK[2] + 14, 2 * CLOCK[2] + 14), clock),
    Obj("bin", (BIN[0] - 4, BIN[1] - 16, BIN[2] + 8, BIN[3] + 16), waste_bin),
    Obj("plant", PLANT_BOX, plant),
], floor_y=FLOOR, shell=shell00, light=LIGHT00)

# ---- wall 01 ------------------------------------------------------------------------------

WINDOW = (56, 50, 338, 184)      # the glass of the window (its frame is 8 units outside)
TABLE_Y = 356                    # the table top
TABLE_X = (10, 440)
NOTE = (46, 264, 144, 86)        # the open notebook (both pages) on its stand
TABLET = (266, 258, 148, 92)     # the tablet in its stand
HOLE = (TABLET[0] + TABLET[2] - 4.5, TABLET[1] + 46)   # the small hole on the right edge
TRAY_SPOT = (HOLE[0] - 8, HOLE[1] - 11, 16, 22)         # the card tray round it
CHAIRS = (30, 226, 424)          # the chairs pushed in on the far side of the table


def outside(p, x, y, w, h):
    """What the window shows: sky, the roofs across the street, the tops of the trees (muted,
    lower in contrast than anything in the room)."""
    bands = 3 if small(p) else 5
    soft_bands(p, x, y, w, h * 0.8, "#CFDEE8", "#EDF1EC", n=bands)
    p.rect(x, y + h * 0.8 - 0.5, w, h * 0.2 + 0.5, "#EDF1EC", stroke=False)
    roofs = props.muted("#AEBBC4", 0.3, 0)
    d = "M%s %s" % (_n(x), _n(y + h))
    rx, k = x, 0
    heights = (0.42, 0.55, 0.36, 0.62, 0.47, 0.3, 0.58, 0.4)
    while rx < x + w:
        bw = 36 + (k * 17) % 28
        top = y + h * (1 - heights[k % len(heights)])
        d += "L%s %sL%s %s" % (_n(rx), _n(top), _n(min(x + w, rx + bw)), _n(top))
        rx += bw
        k += 1
    d += "L%s %sZ" % (_n(x + w), _n(y + h))
    p.path(d, roofs, stroke=False)
    if not small(p):
        # rows of windows across the street, faint
        win = "".join("M%s %sh6v5h-6Z" % (_n(x + 10 + i * 22), _n(y + h * 0.62 + (i % 3) * 12))
                      for i in range(int(w / 22)))
        p.path(win, shade(roofs, 0.08), stroke=False)
    trees = props.muted("#8FA886", 0.3, 0)
    d = ""
    for i in range(9):
        cx = x + 10 + i * w / 8.4
        r = 16 + (i * 7) % 11
        d += "M%s %s a%s %s 0 0 1 %s 0 Z" % (_n(cx - r), _n(y + h + 2), _n(r), _n(r * 1.1), _n(2 * r))
    p.path(d, trees, stroke=False)


def window(p, st):
    """The big window: a white frame in three panes, the street outside, a venetian blind raised
    to the top with its cords, glass, and the sill."""
    x, y, w, h = WINDOW
    fr = BUILDING["door_frame"]
    t = 8
    p.rect(x - t, y - t, w + 2 * t, h + 2 * t, fr, rx=2)
    outside(p, x, y, w, h)
    # the daylight itself, brightest low in the panes
    p.rect(x, y + h * 0.35, w, h * 0.65, "#FFFFFF", stroke=False, opacity=0.16)
    pw = w / 3
    if not small(p):
        for i in range(3):
            glass(p, x + i * pw + 2, y + 26, pw - 4, h - 28)
    # mullions and the frame's inner edge
    for i in (1, 2):
        mx = x + i * pw
        p.rect(mx - 3.5, y, 7, h, fr, stroke=shade(fr, 0.22), sw=1)
    p.rect(x, y, w, h, "none", stroke=shade(fr, 0.3), sw=1.5)
    # the raised blind: a stack of slats at the top and its bottom rail
    slat = "#E9E3D4"
    p.rect(x + 1, y + 1, w - 2, 22, slat, stroke=False)
    if not small(p):
        d = "".join("M%s %sH%s" % (_n(x + 2), _n(y + 4 + i * 4), _n(x + w - 2)) for i in range(5))
        p.path(d, "none", stroke=shade(slat, 0.16), sw=1)
    p.rect(x - 2, y + 22, w + 4, 5, shade(slat, 0.06), rx=2, stroke=shade(slat, 0.3), sw=1.2)
    cord = shade(slat, 0.35)
    p.line(x + w - 18, y + 27, x + w - 18, y + h * 0.62, cord, sw=1.2)
    p.ellipse(x + w - 18, y + h * 0.62 + 4, 2.4, 4, shade(slat, 0.15), stroke=cord, sw=1)
    # the sill
    p.rect(x - t - 6, y + h + t - 2, w + 2 * t + 12, 8, tint(fr, 0.3), rx=2)
    p.rect(x - t - 4, y + h + t + 6, w + 2 * t + 8, 3, shade(fr, 0.2), stroke=False)


def curtains(p, st):
    """Two sheer side curtains on a slim rod (props)."""
    x, y, w, h = WINDOW
    c = props.muted("#C9CDBE", 0.3)
    rod = props.muted("#7D8288", 0.2)
    p.line(x - 34, y - 16, x + w + 34, y - 16, rod, sw=2.5)
    for cx, d in ((x - 18, 1), (x + w + 18, -1)):
        x0, x1 = cx - 18, cx + 18
        drop_shadow(p, x0, y - 14, 36, h + 30, lift=3, strength=0.7)
        p.path("M%s %s H%s L%s %s Q%s %s %s %s Z" % (_n(x0), _n(y - 14), _n(x1), _n(x1 + d * 4), _n(y + h + 18),
                                                    _n(cx), _n(y + h + 24), _n(x0 - d * 4), _n(y + h + 18)),
               c, stroke=props.edge(c), sw=1.5)
        if not small(p):
            folds = "".join("M%s %sL%s %s" % (_n(x0 + k * 9), _n(y - 10), _n(x0 + k * 9 + d * 2), _n(y + h + 16))
                            for k in (1, 2, 3))
            p.path(folds, "none", stroke=shade(c, 0.12), sw=1.2)


def sill_plant(p, st):
    x, y, w, h = WINDOW
    props.desk_plant(p, x + w - 30, y + h + 6, 1.15, seed=4)


def chair_back(p, cx, st=None):
    """A meeting chair pushed in on the far side of the table: its upholstered back above the
    table top, its legs under the table."""
    fab = FURN["fabric_slate"]
    leg = FURN["steel_dark"]
    if not small(p):
        for lx in (cx - 20, cx + 17):
            p.rect(lx, TABLE_Y + 30, 3.5, FLOOR - TABLE_Y - 30, leg, sw=1)
    contact_shadow(p, cx - 24, cx + 24, FLOOR, depth=4, strength=0.8)
    # the steel posts from the seat up to the back
    for lx in (cx - 18, cx + 14):
        p.rect(lx, 336, 4, TABLE_Y - 334, leg, sw=1.2)
    p.path("M%s %s q0 -10 10 -11 h%s q10 1 10 11 v30 q0 6 -6 6 h%s q-6 0 -6 -6 Z" % (
        _n(cx - 28), _n(310), _n(36), _n(-44)), fab)
    if not small(p):
        p.path("M%s %s q1 -6 8 -7 h%s q7 1 8 7" % (_n(cx - 22), _n(308), _n(28)), "none",
               stroke=tint(fab, 0.25), sw=2.5)
        p.line(cx - 20, 340, cx + 20, 340, shade(fab, 0.2), sw=1.2)
        if p.zoom > 1.5:
            texture(p, "fabric", (cx - 22, 306, 44, 32), fab)


def chairs(p, st):
    for cx in CHAIRS:
        chair_back(p, cx, st)


def table(p, st):
    """The long meeting table: a pale oak top with its lit edge, a slim apron, dark steel sled
    legs at both ends and a cable tray between them."""
    x0, x1 = TABLE_X
    oak = FURN["oak"]
    leg = FURN["steel_dark"]
    contact_shadow(p, x0 + 10, x1 - 10, FLOOR, depth=12, strength=1.3)
    # the shade under the table
    p.rect(x0 + 14, TABLE_Y + 22, x1 - x0 - 28, FLOOR - TABLE_Y - 22, "#000000", stroke=False, opacity=0.06)
    for lx in (x0 + 22, x1 - 48):
        box_faces(p, lx, TABLE_Y + 20, 26, FLOOR - TABLE_Y - 20, shade(oak, 0.06), depth=5, rx=1)
        if not small(p):
            texture(p, "wood", (lx + 3, TABLE_Y + 24, 20, FLOOR - TABLE_Y - 28), shade(oak, 0.06), along="v")
    p.rect(x0 + 48, TABLE_Y + 30, x1 - x0 - 96, 6, leg, rx=2, sw=1.5)
    if not small(p):
        props.cable(p, [(x0 + 210, TABLE_Y + 36), (x0 + 206, TABLE_Y + 80), (x0 + 200, FLOOR - 3)])
        p.rect(x0 + 186, FLOOR - 6, 28, 6, props.muted("#7D8288", 0.2), rx=1.5, stroke=props.edge("#7D8288"), sw=1)
    p.rect(x0 + 6, TABLE_Y + 10, x1 - x0 - 12, 14, shade(oak, 0.12))
    box_faces(p, x0, TABLE_Y, x1 - x0, 12, oak, depth=0, top=6, rx=2)
    if not small(p):
        texture(p, "wood", (x0 + 3, TABLE_Y + 2, x1 - x0 - 6, 8), oak)
    # the window's daylight on the top
    p.rect(x0 + 60, TABLE_Y - 6, x1 - x0 - 120, 6, DAY, stroke=False, opacity=0.5)


def on_table(p, st):
    """A water carafe and a glass in front of the middle chair, a pad with a pencil (props)."""
    g = props.muted("#C9D6DC", 0.2)
    cx = 214
    p.path("M%s %s h22 q4 -14 -3 -24 v-14 h-16 v14 q-7 10 -3 24 Z" % (_n(cx - 11), _n(TABLE_Y)), g,
           stroke=props.edge(g), sw=1.5, opacity=0.85)
    p.rect(cx - 9, TABLE_Y - 16, 18, 14, tint(g, 0.35), rx=3, stroke=False, opacity=0.7)
    p.path("M%s %s h12 l-1.5 -18 h-9 Z" % (_n(cx + 18), _n(TABLE_Y)), tint(g, 0.2), stroke=props.edge(g), sw=1.2,
           opacity=0.85)
    props.paper_stack(p, 198, TABLE_Y, 4, 1)


NOTE_INK = "#3A3A3A"


def notebook_page_left(p):
    """The left page in page units (200 x 240): a monitor = a red star, and under it eight boxes
    in groups of 4 + 2 + 2 with a small calendar under the first group."""
    ink = NOTE_INK
    # monitor
    p.rect(14, 34, 72, 50, "#E8EEF2", rx=4, stroke=ink, sw=geo(p, 4))
    p.rect(20, 40, 60, 38, "#CFDCE6", stroke=False)
    p.rect(44, 84, 12, 10, ink, stroke=False)
    p.rect(32, 94, 36, 6, ink, rx=2, stroke=False)
    # equals sign
    p.rect(100, 54, 26, 6, ink, rx=2, stroke=False)
    p.rect(100, 68, 26, 6, ink, rx=2, stroke=False)
    # the red star
    star(p, 164, 62, 28, CLUE["red"], stroke=shade(CLUE["red"], 0.45), sw=2.2, data_clue_colour="red")
    # eight boxes, 4 + 2 + 2
    bw, gap, ggap = 18, 4, 12
    x = 6
    y = 130
    starts = []
    for n in (4, 2, 2):
        starts.append(x)
        for i in range(n):
            p.rect(x, y, bw, 24, "#FFFFFF", stroke=ink, sw=1.8)
            x += bw + gap
        x += ggap - gap
    # a small calendar pictogram under the first group
    g0 = starts[0] + (4 * bw + 3 * gap) / 2
    cx, cy = g0, 188
    p.rect(cx - 16, cy - 12, 32, 28, "#FFFFFF", rx=2, stroke=ink, sw=1.6)
    p.rect(cx - 16, cy - 12, 32, 8, "#9AA0A6", rx=2, stroke=ink, sw=1.6)
    for dx in (-8, 8):
        p.line(cx + dx, cy - 16, cx + dx, cy - 8, ink, sw=1.6)
    d = "".join("M%s %sh4v3h-4Z" % (_n(cx - 12 + j * 6.5), _n(cy - 1 + i * 5)) for i in range(3) for j in range(4))
    p.path(d, ink, stroke=False, opacity=0.7)


def notebook_page_right(p):
    """The right page: ruled lines and a few wavy lines of someone's notes (no words)."""
    rule = "#BFD0DD"
    d = "".join("M10 %sH190" % (30 + i * 18) for i in range(11))
    p.path(d, "none", stroke=rule, sw=1)
    rnd = random.Random(7)
    d = ""
    for i in (1, 2, 3, 5, 6, 8):
        y = 30 + i * 18 - 4
        x = 14
        end = rnd.uniform(110, 180)
        d += "M%d %d" % (x, y)
        while x < end:
            d += " q4 -7 8 0 t8 0"
            x += 16
    p.path(d, "none", stroke="#6F7A86", sw=1.4)


def notebook(p, st):
    """The open notebook on a wooden book stand: walnut cover, two cream pages."""
    x, y, w, h = NOTE
    wood = FURN["wood"]
    # the stand: a back leg and the lip on the table
    p.poly([(x + w / 2 - 8, y + 10), (x + w / 2 + 8, y + 10), (x + w / 2 + 22, TABLE_Y),
            (x + w / 2 - 22, TABLE_Y)], shade(wood, 0.15))
    drop_shadow(p, x - 6, y - 4, w + 12, h + 6, rx=3, lift=4, strength=0.8)
    p.rect(x - 6, y - 4, w + 12, h + 6, FURN["walnut"], rx=3)
    pw = (w - 4) / 2
    for i in range(2):
        px = x + i * (pw + 4)
        p.rect(px, y, pw, h, FURN["paper"], rx=1.5, stroke="#B9B4A8", sw=1.2)
        if p.zoom > 1.5:
            texture(p, "paper", (px + 1, y + 1, pw - 2, h - 2), FURN["paper"],
                    avoid=[(px, y, pw, h)] if i == 0 else ())
        with sub(p, px + 1, y + 2, (pw - 2) / 200) as g:
            if g.zoom >= 0.6:
                (notebook_page_left if i == 0 else notebook_page_right)(g)
            elif i == 0:
                star(g, 164, 62, 30, CLUE["red"], stroke=False, data_clue_colour="red")
                g.rect(14, 34, 72, 50, "none", stroke=NOTE_INK, sw=1)
    # the spine's shade and a ribbon marker
    p.rect(x + w / 2 - 4, y, 8, h, "#000000", stroke=False, opacity=0.07)
    p.line(x + w / 2, y, x + w / 2, y + h, "#B9B4A8", sw=1.5)
    p.rect(x - 8, y + h, w + 16, 8, wood, rx=2)
    if p.zoom > 1.5:
        texture(p, "wood", (x - 6, y + h + 2, w + 12, 4), wood)


TABLET_ICONS = [["peach", "purple", "blue"], ["black", "green", "yellow"], ["orange", "red", "white"]]


def tablet(p, st):
    """The tablet in its stand: nine plain app icons on its screen (3 x 3), a small hole and the
    card tray on its right edge; tray_out: the tray has sprung out."""
    x, y, w, h = TABLET
    body = "#3A4047"
    # stand: a slim foot behind the tablet
    p.poly([(x + w / 2 - 14, y + h - 4), (x + w / 2 + 14, y + h - 4), (x + w / 2 + 26, TABLE_Y),
            (x + w / 2 - 26, TABLE_Y)], "#8E949A")
    drop_shadow(p, x, y, w, h, rx=9, lift=4)
    p.rect(x, y, w, h, body, rx=9)
    p.side(x + w - 5, y + 8, 5, h - 16, body)
    sx, sy, sw_, sh = x + 9, y + 8, w - 22, h - 16
    p.rect(sx, sy, sw_, sh, "#3E5063", rx=3, stroke="#20262C", sw=1)
    if not small(p):
        p.rect(sx, sy, sw_, sh * 0.5, "#4A5D71", rx=3, stroke=False)
    # nine plain app icons, 3 x 3, each with a light rim so that it reads on the glass
    cell_w, cell_h = sw_ / 3, sh / 3
    isz = min(cell_w, cell_h) * 0.74
    for r_, row in enumerate(TABLET_ICONS):
        for c_, name in enumerate(row):
            cx = sx + cell_w * (c_ + 0.5)
            cy = sy + cell_h * (r_ + 0.5)
            p.rect(cx - isz / 2, cy - isz / 2, isz, isz, CLUE[name], rx=isz * 0.24, stroke="#E9EDF0",
                   sw=1.5, data_clue_colour=name)
    if p.zoom > 1.5:
        # the window's reflection in the glass, clear of the icons
        p.path("M%s %s l16 -16 M%s %s l10 -10" % (_n(sx + 3), _n(sy + sh - 2), _n(sx + 3), _n(sy + sh - 10)),
               "none", stroke="#FFFFFF", sw=2, opacity=0.3)
    tablet_tray(p, st)
    p.circle(x + 4.5, y + h / 2, 1.4, "#59616A", stroke=False)      # front camera


def tablet_tray(p, st):
    """The small hole and the card tray on the tablet's right edge: closed, or sprung out."""
    x, y, w, h = TABLET
    hx, hy = HOLE
    if st.get("tray_out"):
        p.rect(x + w - 1, hy - 9, 12, 18, "#A9ADB2", rx=1.5, sw=1.2)
        p.rect(x + w + 2, hy - 6, 6, 12, shade("#A9ADB2", 0.3), rx=1, stroke=False)
        return
    p.rect(hx - 2.4, hy - 10, 4.8, 20, "#8E949A", rx=1.6, stroke="#C9CDD2", sw=1)
    p.circle(hx, hy + 5, 1.5, "#0E1114", stroke="#DDE1E4", sw=0.8)
    if p.zoom > 3:
        # the tray's seam and a glint on the pin hole
        p.circle(hx - 0.4, hy + 4.6, 0.35, "#C9CDD2", stroke=False)
    if p.zoom > 1.5:
        glint(p, hx - 1, hy - 6, 2.2 if p.zoom > 3 else 3)


def chair(p, x, st=None):
    """A meeting chair (kept for the movies: the same upholstery as the chairs at the table)."""
    chair_back(p, x + 28, st)


WALL01 = Wall(ROOM_NO, [
    Obj("curtains", (WINDOW[0] - 40, WINDOW[1] - 18, WINDOW[2] + 80, WINDOW[3] + 44), curtains, find=False),
    Obj("window", (WINDOW[0] - 14, WINDOW[1] - 8, WINDOW[2] + 28, WINDOW[3] + 28), window, find=False),
    Obj("sill plant", (WINDOW[0] + WINDOW[2] - 50, WINDOW[1] + WINDOW[3] - 20, 40, 30), sill_plant, find=False),
    Obj("chairs", (0, 296, 450, FLOOR - 296), chairs, find=False),
    Obj("table", (TABLE_X[0], TABLE_Y - 6, TABLE_X[1] - TABLE_X[0], FLOOR - TABLE_Y + 10), table, find=False),
    Obj("on table", (190, TABLE_Y - 46, 50, 46), on_table, find=False),
    Obj("notebook", (NOTE[0] - 10, NOTE[1] - 6, NOTE[2] + 20, TABLE_Y - NOTE[1] + 8), notebook),
    Obj("tablet", (TABLET[0] - 4, TABLET[1] - 4, TABLET[2] + 20, TABLE_Y - TABLET[1] + 6), tablet,
        spots=[("tray", TRAY_SPOT)]),
], floor_y=FLOOR, shell=shell01, light=LIGHT01)

# ---- close-up windows (cx, cy, w) ------------------------------------------------------------

Z_CLOCK = 4.7
W_CLOCK = (CLOCK[0], CLOCK[1] - CLOCK[2] - 22 + VIEW_H / Z_CLOCK / 2, VIEW_W / Z_CLOCK)
W_BOARD = (BOARD[0] + BOARD[2] / 2, 214, 300)
W_PLANT = (PLANT_X + 16, 385, 200)   # its left edge clear of the hanger's hook behind the board's tray
W_BIN = (BIN[0] + BIN[2] / 2, 432, 140)
W_NOTE = (NOTE[0] + NOTE[2] / 2, NOTE[1] + NOTE[3] / 2 + 4, 150)
W_TABLET = (TABLET[0] + TABLET[2] / 2 + 2, TABLET[1] + 50, 190)
W_HOLE = (HOLE[0], HOLE[1], 100)
WIN = {
    "R02_Clock00_01": W_CLOCK,
    "R02_Whiteboard00_01": W_BOARD,
    "R02_Plant00_01": W_PLANT,
    "R02_R02Wall00_01": W_BIN,
    "R02_Note00_01": W_NOTE,
    "R02_Tablet00_01": W_TABLET,
    "R02_Tablet00_02": W_HOLE,
}


def closeup(wall, view, state=None):
    cx, cy, w = WIN[view]
    return wall.closeup(cx, cy, w, state=state, name=view)


# ---- the floor under the plant, seen from above ----------------------------------------------

SPOT = (225, 362)                # centre of the tile the pot stood on
TILE = 190                       # a carpet tile seen from above


def plant_lifted(name):
    """R02_Plant00_02: looking down at the spot where the plant stood. The pot with its green
    saucer has been lifted aside; the carpet tile under it is a pale printed one with three
    triangles (up, down, up) and the saucer's ring, and the drawer handle lies there (the pickup
    Get_Handle_00)."""
    doc = Doc(name=name)
    p = doc.pen()
    p.light = LIGHT00
    f = R["floor"]
    tx, ty = SPOT
    p.rect(0, 0, VIEW_W, VIEW_H, f, stroke=False)
    # carpet tiles laid in quarter turns: every other tile darker, its pile running the other way
    x0, y0 = tx - TILE * 1.5, ty - TILE * 2.5
    alt, pile_h, pile_v = [], [], []
    for i in range(5):
        for j in range(4):
            x, y = x0 + j * TILE, y0 + i * TILE
            if (i + j) % 2:
                alt.append("M%s %sh%sv%sh%sZ" % (_n(x), _n(y), TILE, TILE, -TILE))
            pile = pile_h if (i + j) % 2 else pile_v
            for k in range(1, 7):
                if (i + j) % 2:
                    pile.append("M%s %sh%s" % (_n(x + 8), _n(y + k * TILE / 7), TILE - 16))
                else:
                    pile.append("M%s %sv%s" % (_n(x + k * TILE / 7), _n(y + 8), TILE - 16))
    p.path("".join(alt), shade(f, 0.055), stroke=False)
    p.path("".join(pile_v), "none", stroke=mix(f, shade(f, 0.3), 0.3), sw=1, shape_rendering="crispEdges")
    p.path("".join(pile_h), "none", stroke=mix(shade(f, 0.055), shade(f, 0.3), 0.3), sw=1,
           shape_rendering="crispEdges")
    seams = "".join("M%s 0V600" % _n(x0 + j * TILE) for j in range(1, 4)) + \
        "".join("M0 %sH450" % _n(y0 + i * TILE) for i in range(1, 5))
    p.path(seams, "none", stroke=shade(f, 0.3), sw=1.5, shape_rendering="crispEdges")
    # the skirting and the wall's dado at the top edge
    p.rect(0, 0, VIEW_W, 14, R["wood"], stroke=False)
    p.rect(0, 14, VIEW_W, 14, BUILDING["skirting"], stroke=False)
    p.line(0, 28, VIEW_W, 28, shade(f, 0.35), sw=1.5)
    corner_shade(p, 0, 28, VIEW_W, 26, "top", 1.6, steps=2)
    # the daylight from the window falls across from the right
    daylight_panes(p, [[(300 + i * 40, 30), (334 + i * 40, 30), (254 + i * 62, 600), (200 + i * 62, 600)]
                       for i in range(3)], 0.8)
    # the printed tile under the pot
    tile = "#E8E3D6"
    p.rect(tx - TILE / 2, ty - TILE / 2, TILE, TILE, tile, stroke=shade(tile, 0.3), sw=1.5)
    texture(p, "carpet", (tx - TILE / 2 + 4, ty - TILE / 2 + 4, TILE - 8, 60), tile,
            avoid=[(tx - 84, ty + 20, 168, 64)])
    p.circle(tx, ty, 78, "none", stroke=shade(tile, 0.12), sw=6, opacity=0.8)   # the saucer's ring
    for i, up in enumerate((True, False, True)):
        triangle(p, tx - 54 + i * 54, ty + 52, 22, "#2F2F2F", up=up, stroke="#1E1E1E", sw=1.5)
    p.find("tile", (tx - TILE / 2, ty - TILE / 2, TILE, TILE))
    # the plant, lifted aside, seen from above: its shadow, saucer, pot rim, soil, leaves
    px, py = 96, 150
    p.circle(px + 10, py + 12, 68, "#000000", stroke=False, opacity=0.16)
    p.circle(px, py, 64, CLUE["green"], data_clue_colour="green")
    p.circle(px, py, 52, tint(FURN["pot"], 0.1))
    p.circle(px, py, 42, "#5E4636", stroke=shade("#5E4636", 0.3), sw=1.5)
    lv = _Leaves(p)
    for k in range(9):
        ln = 60 + (k % 3) * 12
        lv.add(px, py, ln, k * 40 + 10, ln * 0.26,
               FURN["plant"] if k % 2 else tint(FURN["plant"], 0.1))
    lv.draw()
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


# ---- the room picture -----------------------------------------------------------------------

OV_S, OV_TOP, OV_X0 = 0.56, 80, (26, 26)


def ov_rect(i, box):
    """Where a box of wall i lands in the room picture."""
    x, y, w, h = box
    wall_top = OV_TOP - CEILING_Y * OV_S
    return (i * VIEW_W / 2 + (x - OV_X0[i]) * OV_S, wall_top + y * OV_S, w * OV_S, h * OV_S)


def ov_ceiling(p):
    """The suspended ceiling of the meeting room: its grid of tiles, two flush light panels
    (off: the window lights the room) and the projector hanging over the table."""
    top = OV_TOP
    c = BUILDING["ceiling"]
    d, y, k = [], top - 10, 9.0
    while y > 0:
        d.append("M0 %sH450" % _n(y))
        y -= k
        k *= 1.45
    for i in range(-4, 5):
        x = 225 + i * 58
        d.append("M%s %sL%s 0" % (_n(x), _n(top - 10), _n(225 + i * 58 * 2.2)))
    p.path("".join(d), "none", stroke=shade(c, 0.09), sw=1.2)
    for cx in (112, 338):
        p.path("M%s 22 h%s l6 22 h-%s Z" % (_n(cx - 44), 88, 100), "#FBFAF5", stroke=shade(c, 0.2), sw=1.2)
        p.furnish((cx - 52, 18, 104, 30))
    # the projector over the table (wall 01's half), off
    px = ov_rect(1, (225, 0, 0, 0))[0]
    dark = props.muted("#6E747A", 0.2)
    p.line(px, 0, px, 30, dark, sw=2)
    p.rect(px - 22, 30, 44, 16, props.muted("#E4E2DC", 0.1), rx=4, stroke=props.edge("#B8B6B0"), sw=1.5)
    p.circle(px - 10, 38, 5, dark, stroke=props.edge(dark), sw=1.2)
    p.furnish((px - 26, 0, 52, 50))


def ov_floor(p, fl):
    """The room's floor in front of the walls: the carpet tiles and the daylight the window
    throws across them toward the left."""
    carpet_tiles(p, fl, 0, VIEW_W, VIEW_H - fl, row=12.0, tile=50.0, grow=1.22)
    corner_shade(p, 0, fl, VIEW_W, 14, "top", 1.6)
    p.line(0, fl, VIEW_W, fl, shade(R["floor"], 0.35), sw=1.5)
    wx0, _, ww, _ = ov_rect(1, WINDOW)
    panes = []
    for i in range(3):
        a = wx0 + i * ww / 3 + 4
        b = wx0 + (i + 1) * ww / 3 - 4
        panes.append([(a, fl + 8), (b, fl + 8), (b - 150 + i * 8, fl + 150), (a - 168 + i * 8, fl + 150)])
    daylight_panes(p, panes, 1.1)
    p.furnish((wx0 - 170, fl + 4, ww + 170, 150))


def office_chair_back(p, cx, base_y, s=1.0):
    """A meeting chair turned away from the table, seen from behind: the upholstered back on its
    frame, the seat, the gas stem and the five-star base on casters (a prop of the room picture)."""
    fab = FURN["fabric_slate"]
    leg = FURN["steel_dark"]
    contact_shadow(p, cx - 80 * s, cx + 80 * s, base_y, depth=12 * s, strength=1.2)
    d = ""
    for dx in (-70, -30, 30, 70):
        d += "M%s %sL%s %s" % (_n(cx), _n(base_y - 22 * s), _n(cx + dx * s), _n(base_y - 8 * s))
    p.path(d, "none", stroke=leg, sw=7 * s)
    for dx in (-70, -30, 30, 70):
        p.circle(cx + dx * s, base_y - 4 * s, 5 * s, shade(leg, 0.2), sw=1.2)
    p.rect(cx - 6 * s, base_y - 80 * s, 12 * s, 60 * s, tint(leg, 0.15), rx=3 * s, sw=1.5)
    p.rect(cx - 72 * s, base_y - 96 * s, 144 * s, 26 * s, shade(fab, 0.14), rx=11 * s)
    # armrests on their posts
    for sx in (-1, 1):
        p.rect(cx + sx * 62 * s - 4 * s, base_y - 140 * s, 8 * s, 46 * s, leg, rx=2 * s, sw=1.5)
        p.rect(cx + sx * 62 * s - 10 * s, base_y - 146 * s, 20 * s, 8 * s, shade(leg, 0.1), rx=3 * s, sw=1.5)
    top = base_y - 226 * s
    p.path("M%s %s q0 -22 22 -24 h%s q22 2 22 24 v%s q0 10 -10 10 h%s q-10 0 -10 -10 Z" % (
        _n(cx - 58 * s), _n(top + 24 * s), _n(72 * s), _n(96 * s), _n(-96 * s)), fab)
    p.path("M%s %s q2 -14 18 -16 h%s q16 2 18 16" % (_n(cx - 48 * s), _n(top + 20 * s), _n(60 * s)), "none",
           stroke=tint(fab, 0.22), sw=3)
    texture(p, "fabric", (cx - 50 * s, top + 20 * s, 100 * s, 90 * s), fab, step=7.0)
    p.line(cx, top + 30 * s, cx, top + 112 * s, shade(fab, 0.18), sw=1.5)


def ov_foreground(p, fl):
    """In front, closer than the walls and out of the light: a meeting chair turned away from the
    table on the left, a snake plant on the right (props; the back arrow stands between them)."""
    office_chair_back(p, 58, 604, 0.82)
    p.furnish((-10, 410, 136, 190))
    props.floor_plant(p, 406, 612, 250, kind="snake", seed=6)
    p.furnish((350, 400, 110, 200))
    corner_shade(p, 0, 380, 160, 220, "left", 1.2, steps=3)
    corner_shade(p, 330, 440, 120, 160, "right", 1.0, steps=3)


def room_picture(state_left, name):
    return room_overview(ROOM_NO, WALL00, WALL01, state_left, {}, name=name, s=OV_S, top=OV_TOP, x0=OV_X0,
                         ceiling=ov_ceiling, floor=ov_floor, foreground=ov_foreground, floor_kind=None)


# ---- event movies: the same close-ups, the moment of the action --------------------------------

def with_obj(wall, name, box, draw):
    """The wall with one more object drawn on top (a hand-held item in a movie still)."""
    return Wall(wall.room, wall.objs + [Obj(name, box, draw, find=False)], wall.floor_y, wall.shell, wall.light)


def cloth_on_board(p, st):
    """The cloth held flat on the board, mid-stroke, with the lines of its movement."""
    x, y, w, h = BOARD
    place(p, items.cloth, items.NATIVE["cloth"], (x + w * 0.5 - 52, y + h * 0.26, 110, 84), -12, 1.0)
    d = "".join("M%s %sl24 -5" % (_n(x + w * 0.5 + 66), _n(y + h * 0.3 + i * 20)) for i in range(3))
    p.path(d, "none", stroke="#8A9096", sw=2.5)


def movie_wipe():
    """Movie_Whiteboard00_00: the cloth wipes the graffiti off; the circles appear behind it."""
    x, y, w, h = BOARD
    wall = with_obj(WALL00, "cloth", (x, y, w, h), cloth_on_board)
    return wall.closeup(*W_BOARD, state={"half_wiped": 0.56}, name="Movie_Whiteboard00_00")


def magnet_and_hanger(p, st):
    """The magnet held to the tray's right end; the wire hanger drawn out of the gap behind it."""
    tx = TRAY[0] + TRAY[2]
    place(p, items.hanger, items.NATIVE["hanger"], (tx - 70, TRAY_Y + 14, 80, 52), 8, 1.0)
    place(p, items.magnet, items.NATIVE["magnet"], (tx - 40, TRAY_Y - 4, 30, 30), 0, 1.0)


W_GROOVE = (TRAY[0] + TRAY[2] - 40, TRAY_Y + 10, 150)


def movie_groove():
    """Movie_Whiteboard01_00: the magnet held to the tray's end draws the wire hanger out of the
    gap behind the tray."""
    tx = TRAY[0] + TRAY[2]
    wall = with_obj(WALL00, "magnet", (tx - 80, TRAY_Y - 10, 100, 80), magnet_and_hanger)
    return wall.closeup(*W_GROOVE, state={"wiped": True, "hanger_taken": True}, name="Movie_Whiteboard01_00")


def clip_and_card(p, st):
    """The stretched clip pushed into the small hole; the SD card in the sprung tray."""
    hx, hy = HOLE
    d = "M%s %s L%s %s M%s %s c6 0 6 -7 0 -7 h-4" % (_n(hx + 34), _n(hy + 5), _n(hx + 1), _n(hy + 5),
                                                     _n(hx + 34), _n(hy + 5))
    p.path(d, "none", stroke="#8E969E", sw=geo(p, 1.4))
    with sub(p, hx + 6, hy - 13, 0.16) as g:
        sd_card(g)


def movie_tablet():
    """Movie_Tablet00_00: the stretched clip pushed into the small hole; the tray springs out
    with the SD card in it."""
    hx, hy = HOLE
    wall = with_obj(WALL01, "clip", (hx - 10, hy - 20, 60, 40), clip_and_card)
    return wall.closeup(*W_HOLE, state={"tray_out": True}, name="Movie_Tablet00_00")


# ---- pictures ---------------------------------------------------------------------------------

def pictures():
    wiped = {"wiped": True}
    taken = {"wiped": True, "hanger_taken": True}
    return {
        "Room02": lambda: room_picture({}, "Room02"),
        "sp_Room02_01": lambda: room_picture(wiped, "sp_Room02_01"),
        "R02_R02Wall00_00": lambda: WALL00.view(name="R02_R02Wall00_00"),
        "sp_R02_R02Wall00_01": lambda: WALL00.view(wiped, name="sp_R02_R02Wall00_01"),
        "R02_R02Wall00_01": lambda: closeup(WALL00, "R02_R02Wall00_01"),
        "R02_Clock00_01": lambda: closeup(WALL00, "R02_Clock00_01"),
        "R02_Whiteboard00_01": lambda: closeup(WALL00, "R02_Whiteboard00_01"),
        "R02_Whiteboard00_02": lambda: WALL00.closeup(*W_BOARD, state=wiped, name="R02_Whiteboard00_02"),
        "R02_Whiteboard00_03": lambda: WALL00.closeup(*W_BOARD, state=taken, name="R02_Whiteboard00_03"),
        "R02_Plant00_01": lambda: closeup(WALL00, "R02_Plant00_01"),
        "R02_Plant00_02": lambda: plant_lifted("R02_Plant00_02"),
        "R02_R02Wall01_00": lambda: WALL01.view(name="R02_R02Wall01_00"),
        "R02_Note00_01": lambda: closeup(WALL01, "R02_Note00_01"),
        "R02_Tablet00_01": lambda: closeup(WALL01, "R02_Tablet00_01"),
        "R02_Tablet00_02": lambda: closeup(WALL01, "R02_Tablet00_02"),
        "R02_Tablet00_03": lambda: WALL01.closeup(*W_TABLET, state={"tray_out": True}, name="R02_Tablet00_03"),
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


# ---- where the tap areas belong (tools/art/tap-moves-room02.txt) ----------------------------

def bird_rect():
    """The bird pickup standing on top of the round clock in its close-up (90 x 90 view units):
    the bird's base (the lowest 8 units of its picture are empty) on the clock's rim."""
    cx, top = to_window((CLOCK[0], CLOCK[1] - CLOCK[2]), *W_CLOCK)
    return (cx - 45, top + 6 - 90 + 8, 90, 90)


def handle_rect():
    """The drawer handle lying on the printed tile under the plant (140 x 70)."""
    tx, ty = SPOT
    return (tx - 70, ty - TILE / 2 + 4, 140, 70)


def tap_moves():
    fl = OV_TOP + (FLOOR - CEILING_Y) * OV_S
    P = pictures()

    def whole(view, rect, *names, by=2):
        return over_drawn(P, view, rect, *names, by=by)

    bx, by, bw, bh = BOARD
    return [
        # the room picture: each wall, edge to edge, from the ceiling line to just below the floor line
        tap("Room02", "Btn_R02_R02Wall00_00", (0, OV_TOP - 6, 225, fl - OV_TOP + 18)),
        tap("Room02", "Btn_R02_R02Wall01_00", (225, OV_TOP - 6, 225, fl - OV_TOP + 18)),
        # wall 00: the bin, the plant with its pot, the whole board with its tray, the clock
        tap("R02_R02Wall00_00", "Btn_R02_R02Wall00_01", (BIN[0] - 4, BIN[1] - 16, BIN[2] + 8, BIN[3] + 16)),
        tap("R02_R02Wall00_00", "Btn_R02_Plant00_01", PLANT_BOX),
        tap("R02_R02Wall00_00", "Btn_R02_Whiteboard00_01", (bx - 2, by - 2, bw + 6, bh + 20)),
        tap("R02_R02Wall00_00", "Btn_R02_Clock00_01",
            (CLOCK[0] - CLOCK[2] - 4, CLOCK[1] - CLOCK[2] - 4, 2 * CLOCK[2] + 8, 2 * CLOCK[2] + 8)),
        tap("R02_Clock00_01", "Btn_Get_ExtraItem_01", bird_rect()),
        tap("R02_Clock00_01", "Image_Get_ExtraItem_01", bird_rect()),
        # the plant close-up: the whole plant, leaves, pot and saucer (lift it)
        tap("R02_Plant00_01", "Btn_R02_Plant00_02",
            clear_back(view_rect(PLANT_BOX, W_PLANT))),
        tap("R02_Plant00_02", "Btn_Get_Handle_00", handle_rect()),
        tap("R02_Plant00_02", "Image_Get_Handle_00", handle_rect()),
        # the whole board, frame and tray, takes the cloth
        tap("R02_Whiteboard00_01", "Btn_R02_Whiteboard00_02",
            clear_back(whole("R02_Whiteboard00_01", view_rect((bx, by, bw, bh + 18), W_BOARD), "whiteboard"))),
        # the tray and the gap behind it take the magnet
        tap("R02_Whiteboard00_02", "Btn_R02_Whiteboard00_03",
            pad(view_rect((TRAY[0], TRAY_Y - 16, TRAY[2], 44), W_BOARD), 0, 70)),
        # wall 01: the notebook on its stand, the tablet on its stand
        tap("R02_R02Wall01_00", "Btn_R02_Note00_01",
            (NOTE[0] - 8, NOTE[1] - 4, NOTE[2] + 16, TABLE_Y - NOTE[1] + 4)),
        tap("R02_R02Wall01_00", "Btn_R02_Tablet00_01",
            (TABLET[0] - 2, TABLET[1] - 2, TABLET[2] + 14, TABLE_Y - TABLET[1] + 2)),
        # the card tray with the small hole on the tablet's right edge
        tap("R02_Tablet00_01", "Btn_R02_Tablet00_02",
            pad(view_rect(TRAY_SPOT, W_TABLET), 57, 81)),
        tap("R02_Tablet00_02", "Btn_R02_Tablet00_03", pad(view_rect(TRAY_SPOT, W_HOLE), 100, 100)),
    ]
