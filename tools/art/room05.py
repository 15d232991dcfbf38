"""Room 5, the back office, second edition.

Wall 00: the door back to room 0 with the square clock above it, the binder shelf, the time-card
machine on a low steel cabinet. Wall 01: the magnet whiteboard, the copier, the trophy shelf and
the snake plant on its orange saucer. The back office's look: dusty terracotta paint over a deeper
painted dado and a cream rail, a sage-grey linoleum floor, and one key light, the fluorescent
batten that hangs over the middle of the room (seen in the room picture and along the top of each
wall; its cool pool lies on both walls and the floor). The copier and the magnet board are its
signature.

Clues drawn here (docs/puzzles.md): the square clock's hands (telephone), the binders' heights
(right locker), the triangles under the plant (laptop), the printed sheet in the copier's tray
(right locker), the magnet board (the tablet's colours). Every close-up is its wall under a
narrower window (Wall.closeup); the magnet board and the time-card machine are drawn in the units
of their input views, so the lock's sprites land on what is drawn for them."""
import math

from kit import *  # noqa: F401,F403
import items
import props
from artb import sub, clip_group, triangle
from artc import items_d, item_d, coin_pickup, fixed, geo, win_local, to_local, t2s, key_recess, lamp, INK
import room04
import room00

ROOM_NO = 5
R = ROOM[ROOM_NO]
FLOOR = 480

TUBE = "#EEF6F2"                 # the fluorescent batten's cool light
LIGHT00 = Light(330, -60, TUBE)  # the batten over the middle of the room, as wall 00 sees it
LIGHT01 = Light(70, -60, TUBE)   # ... and as wall 01 sees it (end-on, to its left)

DADO = "#B8876D"                 # the deeper paint below the rail
RAIL = "#EDE3D3"                 # the painted rail
RAIL_Y = 330
STEEL = "#A9B0B5"                # the steel cabinet and the copier's trim
LINO = R["floor"]


# ---- the shell: paint, rail, linoleum, the batten's light ------------------------------------

def lino(p, rect, base=None, seed=0):
    """Sage-grey sheet linoleum seen from standing height: welded seams in rows that widen toward
    the viewer and a faint fleck (the texture kit's paper fibre, opaque and capped)."""
    base = base or LINO
    texture(p, "boards", rect, base, row=11.0, board=190.0, strength=0.8, seed=seed)
    texture(p, "paper", rect, base, strength=1.6, seed=seed + 1)


def batten(p, x, y, length, end_on=False):
    """The fluorescent batten hanging on two rods: a white steel body, the opal diffuser lit
    underneath. end_on: seen from its end (wall 01), a short box."""
    body = "#F4F4F0"
    if end_on:
        p.line(x, -60, x, y - 8, "#9A9A94", sw=1.5)
        p.rect(x - 14, y - 8, 28, 10, body, rx=2, stroke=shade(body, 0.3), sw=1.2)
        p.rect(x - 12, y + 2, 24, 4, "#FFFFFF", rx=2, stroke=shade(body, 0.2), sw=1)
        lamp_glow(p, x, y + 6, 20, TUBE, 1.0)
        return
    for rx_ in (x + 24, x + length - 24):
        p.line(rx_, -60, rx_, y - 8, "#9A9A94", sw=1.5)
    p.rect(x, y - 8, length, 10, body, rx=2, stroke=shade(body, 0.3), sw=1.2)
    p.rect(x + 3, y + 2, length - 6, 5, "#FFFFFF", rx=2.5, stroke=shade(body, 0.18), sw=1)
    for t in (0.3, 0.7):
        lamp_glow(p, x + length * t, y + 6, 22, TUBE, 0.9)


def shell(p, st):
    room_shell2(p, ROOM_NO, FLOOR, wall_kind=None, floor_kind=None)
    # the deeper paint below a slim cream rail: an institutional two-tone wall
    p.rect(-60, RAIL_Y, 570, FLOOR - SKIRT_H - RAIL_Y, DADO, stroke=False)
    corner_shade(p, -60, FLOOR - SKIRT_H - 30, 570, 30, "bottom", 1.4, steps=1)
    p.rect(-60, RAIL_Y - 4, 570, 7, RAIL, stroke=shade(RAIL, 0.3), sw=1.2)
    p.line(-60, RAIL_Y + 3, 510, RAIL_Y + 3, shade(DADO, 0.2), sw=1)
    lino(p, (-60, FLOOR, 570, 130), seed=p.light.x)
    p.line(-60, FLOOR, 510, FLOOR, shade(LINO, 0.35), sw=1.5)
    # the batten's cool pool: wide and high on the wall, fading toward the corners, and on the
    # floor below it
    lx = p.light.x
    falloff(p, -60, 510, CEILING_Y + 6, FLOOR + 120, 1.1, steps=3)
    light_pool(p, lx, 120, 340, 260, strength=1.0, steps=4)
    light_pool(p, lx, FLOOR + 36, 230, 40, "#FFFFFF", strength=2.2, steps=1)


def falloff(p, x0, x1, y0, y1, strength=1.0, steps=3):
    """The key light falling off along a plain painted wall: like kit.light_falloff in more and
    fainter steps (a flat paint shows the edge of each band where a papered wall hides it)."""
    lx = p.light.x
    for side in (-1, 1):
        edge = x0 if side < 0 else x1
        near = min(max(lx, x0), x1)
        dist = abs(edge - near)
        if dist < 60:
            continue
        n = 1 if small(p) else steps
        for i in range(n):
            a = near + side * dist * (0.3 + 0.6 * i / n)
            bx, bw = (x0, a - x0) if side < 0 else (a, x1 - a)
            if bw > 0:
                p.rect(bx, y0, bw, y1 - y0, "#000000", stroke=False,
                       opacity=round(0.016 * strength * min(1.5, dist / 250) * (steps if n == 1 else 1), 3))


def ceiling_light(p, st):
    """The batten in the band above the ceiling line (only the wall views show it)."""
    if p.light is LIGHT00:
        batten(p, LIGHT00.x - 110, 14, 220)
    else:
        batten(p, LIGHT01.x, 14, 0, end_on=True)
    p.furnish((p.light.x - 130, 0, 260, 30))


# ---- wall 00: the door back to room 0 ----------------------------------------------------------

DOOR0 = (36, 168, 100, FLOOR - 168)      # the leaf
VISION = (DOOR0[0] + 34, DOOR0[1] + 30, 32, 102)   # the wired-glass vision panel in the leaf


def hall_far(p, st):
    """The entrance hall's sofa wall as the vision panel frames it: the oak wainscot, the print,
    the sofa (room 0's own drawing)."""
    x0, x1 = room00.far_span(p)
    wainscot(p, 338, room00.FLOOR, ROOM[0]["wood"], x0, x1)
    room00.painting0(p, st)
    room00.sofa(p, st)


def hall_beyond(p, x, y, w, h):
    """What the vision panel shows: the entrance hall across the corridor, its warm sand wall over
    the oak wainscot, the sage sofa, the herringbone floor and the brass pendant's warm light
    (the way back)."""
    dx, dy, dw, dh = DOOR0
    room00.through_door(p, dx, dy, dw, dh, 0, hall_far, pane=(x, y, w, h), s=0.22, fx0=30, far_floor=room00.FLOOR,
                        floor_kind="planks", tile=14.0, light=room00.LIGHT00)


def door0(p, st):
    x, y, w, h = DOOR0
    fr = BUILDING["door_frame"]
    leaf = BUILDING["door"]
    drop_shadow(p, x - 9, y - 9, w + 18, h + 9, lift=5)
    p.rect(x - 9, y - 9, w + 18, h + 9, fr)
    p.line(x - 9, y - 9, x + w + 9, y - 9, tint(fr, 0.4), sw=1)
    p.rect(x, y, w, h, leaf)
    texture(p, "wood", (x + 3, y + 3, w - 6, h - 6), leaf, along="v", avoid=[VISION])
    # the vision panel: a steel bead round wired glass, room 0 beyond it
    vx, vy, vw, vh = VISION
    p.rect(vx - 4, vy - 4, vw + 8, vh + 8, STEEL, rx=2, sw=1.5)
    hall_beyond(p, vx, vy, vw, vh)
    if p.zoom > 1.5:
        # the wire mesh in the glass, a fine diagonal grid
        d = []
        for k in range(-12, 18):
            x_ = vx + k * 8
            d.append("M%s %sl%s %s" % (_f(x_), _f(vy), _f(vh * 0.5), _f(vh)))
            d.append("M%s %sl%s %s" % (_f(x_ + vh * 0.5), _f(vy), _f(-vh * 0.5), _f(vh)))
        with clip_group(p, VISION) as g:
            g.k, g.zoom = p.k, p.zoom
            g.path("".join(d), "none", stroke="#9A968C", sw=0.8, opacity=0.45)
    glass(p, vx, vy, vw, vh)
    p.rect(vx, vy, vw, vh, "none", stroke=shade(STEEL, 0.4), sw=1.2)
    # the steel kick plate and the hinges
    kx, ky = x + 4, FLOOR - 40
    p.rect(kx, ky, w - 8, 34, STEEL, rx=1.5, sw=1.5)
    texture(p, "metal", (kx + 2, ky + 2, w - 12, 30), STEEL)
    for hy in (y + 30, y + h - 60):
        p.rect(x + 1, hy, 4, 22, BUILDING["metal"], sw=1)
    # the closer arm at the top of the leaf
    p.rect(x + 10, y + 6, 40, 10, "#C9CCC8", rx=2, sw=1.2)
    p.path("M%s %s l28 -14 l22 0" % (x + 46, y + 10), "none", stroke="#8E9396", sw=2.5)
    lever(p, x + w - 16, y + h * 0.55, "right")
    if not small(p):
        glint(p, x + w - 20, y + h * 0.55 - 3, 3)
    if p.zoom > 2:
        # the lock cylinder under the lever and a scuff on the kick plate
        p.circle(x + w - 16, y + h * 0.55 + 18, 3.5, shade(BUILDING["handle"], 0.1), sw=1)
        p.path("M%s %s q14 -4 28 2" % (kx + 14, ky + 22), "none", stroke=shade(STEEL, 0.2), sw=1.2)
    # the threshold
    p.rect(x - 9, FLOOR - 3, w + 18, 5, shade(STEEL, 0.1), rx=1, sw=1)


def switch5(p, st):
    drop_shadow(p, 149, 305, 18, 26, lift=2, strength=0.6)
    light_switch(p, 158, 318)


# ---- the square clock above the door -------------------------------------------------------------

CLOCK_S = 0.2                             # the clock is drawn in the units of R05_Clock01_01
CLOCK_O = (DOOR0[0] + DOOR0[2] / 2 - 225 * CLOCK_S, 52.0)
CLOCK_WOOD = "#9B7556"


def hand_geometry(n, length):
    a = math.radians(n * 30 - 90)
    return math.cos(a), math.sin(a)


def clock_hand(p, cx, cy, n, length, width, colour, tip):
    """One hand of the square clock: its clue colour, pointing at number n, with its tip (arrow,
    ball or plain); the colour symbol rides on the middle of the hand, clear of tip and number."""
    col = CLUE[colour]
    dark = shade(col, 0.45) if colour != "black" else "#000000"
    ux, uy = hand_geometry(n, length)
    nx, ny = -uy, ux
    w = width / 2
    end = length - (22 if tip == "arrow" else 0)
    pts = [(cx - ux * 18 + nx * w, cy - uy * 18 + ny * w), (cx + ux * end + nx * w, cy + uy * end + ny * w),
           (cx + ux * end - nx * w, cy + uy * end - ny * w), (cx - ux * 18 - nx * w, cy - uy * 18 - ny * w)]
    mid = (cx + ux * length * 0.42, cy + uy * length * 0.42)
    with p.group(None, data_clue_colour=colour, clue_at=mid) as g:
        g.poly(pts, col, stroke=dark, sw=1.5)
        if tip == "arrow":
            bx, by = cx + ux * (length - 26), cy + uy * (length - 26)
            g.poly([(cx + ux * length, cy + uy * length), (bx + nx * 15, by + ny * 15),
                    (bx - nx * 15, by - ny * 15)], col, stroke=dark, sw=1.5)
        elif tip == "ball":
            g.circle(cx + ux * length, cy + uy * length, 13, col, stroke=dark, sw=1.5)


def sock(p, x, y):
    """The square clock's keyhole: a small round slotted socket that no key fits."""
    p.circle(x, y, 24, "#B7BCC2", stroke="#6F757C", sw=2)
    p.circle(x, y, 16, "#4A5058", sw=1.5)
    p.rect(x - 3.5, y - 12, 7, 24, "#15181B", rx=2, stroke=False)
    if p.zoom > 0.6:
        glint(p, x - 12, y - 12, 4)


def clock_frame(p):
    """The square walnut-stained frame with its bevel, lit from the batten above."""
    wood = CLOCK_WOOD
    drop_shadow(p, 25, 50, 400, 400, rx=14, lift=14)
    p.rect(25, 50, 400, 400, wood, rx=14, sw=2.5)
    texture(p, "wood", (31, 54, 388, 14), wood)
    p.rect(33, 56, 384, 8, tint(wood, 0.25), rx=4, stroke=False)
    p.rect(33, 436, 384, 8, shade(wood, 0.18), rx=4, stroke=False)


def clock_local(p, st):
    """The square clock in its close-up's units: a square wooden frame, white face, numbers 1 to
    12, three hands (red ball-tipped at 10, blue arrow-tipped at 5, black plain at 7) and the
    slotted socket below the centre. st: cover_open (the face swung open on its left hinge),
    back_open (the back plate's four screws out)."""
    cx, cy = 225, 250
    clock_frame(p)
    if st.get("cover_open") or st.get("back_open"):
        clock_inside(p, st)
        return
    face = "#FFFFFF"
    p.rect(45, 70, 360, 360, face, rx=6, stroke=shade(CLOCK_WOOD, 0.3), sw=1.5)
    if p.zoom > 0.6:
        # minute ticks (one path), numbers
        d = []
        for i in range(60):
            a = math.radians(i * 6 - 90)
            r1, r2 = 172, (156 if i % 5 == 0 else 164)
            d.append("M%.1f %.1fL%.1f %.1f" % (cx + r1 * math.cos(a), cy + r1 * math.sin(a),
                                               cx + r2 * math.cos(a), cy + r2 * math.sin(a)))
        p.path("".join(d), "none", stroke="#7A7A7A", sw=1.5)
        for n in range(1, 13):
            a = math.radians(n * 30 - 90)
            p.text(cx + 132 * math.cos(a), cy + 132 * math.sin(a) + 11, str(n), 30, INK)
    else:
        # on the wall: the twelve hour marks only say "a clock face"
        d = []
        for n in range(12):
            a = math.radians(n * 30 - 90)
            d.append("M%.1f %.1fL%.1f %.1f" % (cx + 170 * math.cos(a), cy + 170 * math.sin(a),
                                               cx + 140 * math.cos(a), cy + 140 * math.sin(a)))
        p.path("".join(d), "none", stroke="#8A8A8A", sw=2)
    sock(p, cx, cy + 84)
    clock_hand(p, cx, cy, 7, 96, 10, "black", "plain")
    clock_hand(p, cx, cy, 5, 102, 12, "blue", "arrow")
    clock_hand(p, cx, cy, 10, 100, 12, "red", "ball")
    p.circle(cx, cy, 10, "#55595E", sw=1.5)
    if p.zoom > 0.6:
        # the glass over the face
        p.path("M70 120 L150 82 L170 82 L70 150 Z", "#FFFFFF", stroke=False, opacity=0.35)
        if p.zoom > 1.5:
            for sx, sy in ((40, 65), (410, 65), (40, 435), (410, 435)):
                p.circle(sx, sy, 4, shade(CLOCK_WOOD, 0.25), sw=1)


SCREWS = [(119, 144), (331, 144), (119, 356), (331, 356)]    # the back plate's four screws
SCREWS_OUT = [(70, 400), (110, 410), (320, 404), (360, 410)]  # where they lie once out


def screw(p, x, y, r=13, out=False):
    p.circle(x, y, r, "#D9DDE1", sw=1.5)
    p.line(x - r * 0.62, y - r * 0.23, x + r * 0.62, y + r * 0.23, "#6F757C", sw=3 if r > 10 else 2)


def clock_inside(p, st):
    """Behind the face: the dark case, the grey back plate with its four screws (or, once they
    are out, the linkage rod that runs through the wall to the reception logo, pulled aside),
    and the face swung open toward the viewer on its left hinge."""
    px, py = 95, 120
    p.rect(45, 70, 360, 360, "#5A4A3C", rx=6, sw=2)
    corner_shade(p, 45, 70, 360, 60, "top", 3.0, steps=3)
    if st.get("back_open"):
        p.rect(px, py, 260, 260, "#3A302A", rx=6, sw=2)
        corner_shade(p, px, py, 260, 50, "top", 3.0, steps=2)
        # the linkage rod behind the plate, pulled aside
        p.rect(px + 30, py + 120, 200, 14, "#8E949A", rx=4, sw=1.5)
        p.rect(px + 34, py + 122, 190, 3, "#C9CDD2", rx=1.5, stroke=False)
        p.circle(px + 60, py + 127, 16, "#C9CDD2", sw=1.5)
        p.circle(px + 200, py + 127, 16, "#C9CDD2", sw=1.5)
        p.path("M%s %s l40 0" % (px + 230, py + 127), "none", stroke="#8E949A", sw=geo(p, 6))
        p.poly([(px + 280, py + 117), (px + 296, py + 127), (px + 280, py + 137)], "#8E949A", sw=1.5)
        for sx, sy in SCREWS_OUT:
            screw(p, sx, sy, 9)
        for sx, sy in SCREWS:
            p.circle(sx, sy, 6, "#2A221D", stroke=False)
    else:
        plate = "#B7BCC2"
        drop_shadow(p, px, py, 260, 260, rx=6, lift=6)
        p.rect(px, py, 260, 260, plate, rx=6, sw=2)
        texture(p, "metal", (px + 4, py + 4, 252, 252), plate)
        for sx, sy in SCREWS:
            screw(p, sx, sy)
            glint(p, sx - 5, sy - 6, 3)
    # the face, swung open toward the viewer on its left hinge: its white back and the hinge
    p.poly([(25, 58), (80, 82), (80, 418), (25, 442)], "#F4F2EC", sw=2)
    p.poly([(25, 58), (80, 82), (80, 418), (25, 442)], "none", stroke=shade(CLOCK_WOOD, 0.2), sw=2)
    p.line(80, 82, 80, 418, "#D8D4CA", sw=3)
    for hy in (120, 380):
        p.rect(20, hy - 14, 10, 28, BUILDING["metal"], rx=2, sw=1.2)


def square_clock(p, st):
    with sub(p, CLOCK_O[0], CLOCK_O[1], CLOCK_S) as g:
        clock_local(g, st)


# ---- the binder shelf ---------------------------------------------------------------------------

SHELF_Y = 272
SHELF = (176, 342)                        # the board's ends
BINDER_W = 26
# colour, left edge, height: green tallest (high), yellow shortest (lowest), blue medium, red low
BINDERS = [("green", 182, 104), ("yellow", 211, 38), ("blue", 277, 82), ("red", 306, 60)]
BIRD_AT = (240, SHELF_Y - 36, 35, 35)     # the bonus bird stands in the gap


def binder(p, x, h, colour):
    """A lever-arch binder standing spine forward: its clue colour, a white label, a finger hole,
    the spine's rounded edge lit toward the batten; its symbol rides low on the spine."""
    col = CLUE[colour]
    edge = shade(col, 0.45)
    y = SHELF_Y - h
    p.rect(x, y, BINDER_W, h, col, rx=2, stroke=edge, data_clue_colour=colour,
           clue_at=(x + BINDER_W / 2, SHELF_Y - min(h * 0.5, 20)))
    p.rect(x + 2, y + 2, 4, h - 4, tint(col, 0.25), rx=2, stroke=False)
    lh = min(22, h * 0.34)
    p.rect(x + 6, y + 6, BINDER_W - 11, lh, "#FFFFFF", rx=1.5, stroke=edge, sw=1)
    if p.zoom > 1.5:
        for i in range(2):
            p.line(x + 9, y + 11 + i * 5, x + BINDER_W - 9, y + 11 + i * 5, "#B9B9B4", sw=1)
    p.circle(x + BINDER_W / 2, SHELF_Y - min(14, h * 0.28), 4, shade(col, 0.55), stroke=False)


def binder_shelf(p, st):
    x0, x1 = SHELF
    drop_shadow(p, x0, SHELF_Y - 6, x1 - x0, 14, lift=5)
    # the binders' shadow on the wall, one path for the four
    ax, _ = p.light.away((x0 + x1) / 2, SHELF_Y - 60)
    d = "".join("M%s %sh%sv%sh%sZ" % (_f(x + 3 + ax * 3), _f(SHELF_Y - h + 2), BINDER_W, h - 2, -BINDER_W)
                for c, x, h in BINDERS)
    p.path(d, "#000000", stroke=False, opacity=0.1)
    for c, x, h in BINDERS:
        binder(p, x, h, c)
    # two steel bookends
    for bx, d in ((x0 + 2, 1), (x1 - 6, -1)):
        p.poly([(bx, SHELF_Y), (bx + 4 * d, SHELF_Y), (bx + 4 * d, SHELF_Y - 30)] if d > 0 else
               [(bx + 4, SHELF_Y), (bx, SHELF_Y), (bx, SHELF_Y - 30)], STEEL, sw=1)
    wood = FURN["wood"]
    p.rect(x0, SHELF_Y, x1 - x0, 8, face(wood, 1), rx=1.5)
    texture(p, "wood", (x0 + 2, SHELF_Y + 1, x1 - x0 - 4, 6), wood)
    for bx in (x0 + 14, x1 - 20):
        p.poly([(bx, SHELF_Y + 8), (bx + 6, SHELF_Y + 8), (bx + 6, SHELF_Y + 26)], FURN["steel_dark"], sw=1)


# ---- the time-card machine on its steel cabinet ----------------------------------------------

TC_S = 0.2                                # the machine is drawn in the units of R05_Timecard00_02
TC_CAB = (334, 398, 80, FLOOR - 398)      # the low steel cabinet under it
TC_O = (TC_CAB[0] + TC_CAB[2] / 2 - 225 * TC_S, TC_CAB[1] - 488 * TC_S)
TC_BUTTONS = [(-110, -40), (0, -40), (110, -40)]     # the lock's buttons (table units)
TC_LAMPS_X = [-120, -80, -40, 0, 40, 80, 120]
SLOT_TOP = 168                            # the slot's top in the machine's input view
CARD_SLOT = 204                           # the card's own y that stands at the slot: its grid clears the bezel
SET_CARD = (100, 102)                     # the placed overlay Set_TimeCard_00: the card down to that line
SET_CARD_TOP = 150                        # ... its top in the machine's close-up (view y)
TC_BODY = "#CFC9BB"


def timecard_face(p, st):
    """The face of the time card in its native units (180 x 360): a 3 x 3 grid of black shapes
    on the upper half with a red path of arrows from the red dot, time rows on the lower half.
    (Room 6's seal holds it small; the machine and the item show items_d.time_card.)"""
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
    for i in range(8):
        y = 196 + i * 19
        p.line(12, y, 168, y, "#C9C4B8", sw=1.2)
    p.line(60, 186, 60, 348, "#C9C4B8", sw=1.2)


def card_in_slot(p, st):
    """The time card standing in the slot: the item's own drawing (items_d.time_card) with its
    clue grid above the slot, exactly as far out as the placed overlay (Set_TimeCard_00) shows."""
    nw, nh = items.NATIVE["time_card"]
    s = SLOT_TOP / CARD_SLOT
    with sub(p, 225 - nw * s / 2, 0, s) as g:
        with clip_group(g, (0, 0, nw, CARD_SLOT + 2)) as c:
            c.k, c.zoom = g.k, g.zoom
            items_d.time_card(c)


def tc_local(p, st):
    """The time-card machine in its input view's units: a steel-cased time recorder, the card slot
    on top, the lamp strip, three shape buttons (circle, triangle, square) and Enter, where the
    lock's sprites lie in the input view (st input: only their recesses)."""
    body = TC_BODY
    if st.get("card"):
        card_in_slot(p, st)
    drop_shadow(p, 36, 170, 378, 318, rx=22, lift=10)
    p.rect(36, 170, 378, 318, shade(body, 0.12), rx=22, sw=2.5)          # the case
    p.rect(50, 182, 350, 296, body, rx=16, sw=1.5)                        # the front plate
    texture(p, "metal", (60, 188, 330, 284), body, avoid=[(60, 190, 330, 70)])
    p.rect(44, 174, 362, 6, tint(body, 0.4), rx=3, stroke=False)          # the lit top edge
    # the slot, a dark mouth in a chrome bezel
    p.rect(117, 162, 216, 22, "#B9BEC2", rx=6, sw=1.5)
    p.rect(125, 168, 200, 10, "#1B1F23", rx=3, stroke=False)
    if st.get("card"):
        p.rect(225 - 80, 166, 160, 4, "#FBF6E6", stroke=False)
    # the lamps in their dark strip
    x, y, w, h = t2s(0, 75, 300, 50)
    p.rect(x - 6, y - 6, w + 12, h + 12, shade(body, 0.35), rx=10, sw=1.5)
    p.rect(x, y, w, h, "#2F353B", rx=6, stroke=False)
    far = p.zoom < 0.6                    # seen on the wall: fewer, merged parts
    if not st.get("input"):
        if far:
            d = "".join("M%s %sa12 12 0 1 0 0.1 0Z" % (_f(225 + lx - 12), 225) for lx in TC_LAMPS_X)
            p.path(d, "#5FD07F" if st.get("solved") else "#4A5258", stroke=False)
        else:
            for lx in TC_LAMPS_X:
                lamp(p, 225 + lx, 300 - 75, 12, on=st.get("solved", False))
    for i, (bx, by) in enumerate(TC_BUTTONS):
        x, y, w, h = t2s(bx, by, 96, 96)
        if not far:
            key_recess(p, x, y, w, h, shade(body, 0.4), rx=14)
        if not st.get("input"):
            p.rect(x, y, w, h, "#7C848C", rx=12, sw=1.5)
            if not far:
                p.rect(x + 4, y + 3, w - 8, 6, tint("#7C848C", 0.25), rx=3, stroke=False)
            clue_shape(p, ["circle", "triangle", "square"][i], x + w / 2, y + h / 2, 22, "#FFFFFF")
    x, y, w, h = t2s(0, -135, 100, 56)
    if not far:
        key_recess(p, x, y, w, h, shade(body, 0.4), rx=10)
    if not st.get("input"):
        p.rect(x, y, w, h, "#5E8F6A", rx=8, sw=1.5)
        p.path("M%s %s h%s v%s" % (x + w * 0.32, y + h * 0.62, w * 0.36, -h * 0.3), "none",
               stroke="#FFFFFF", sw=3)
    if p.zoom > 0.6:
        # the corner screws and a blank maker's plate
        for sx, sy in ((62, 196), (388, 196), (62, 462), (388, 462)):
            p.circle(sx, sy, 5, tint(body, 0.3), sw=1)
            p.line(sx - 3, sy, sx + 3, sy, shade(body, 0.45), sw=1.2)
        p.rect(318, 418, 64, 22, shade(body, 0.08), rx=3, stroke=shade(body, 0.3), sw=1)
        glint(p, 130, 165, 6)


def timecard_machine(p, st):
    x, y, w, h = TC_CAB
    contact_shadow(p, x - 2, x + w + 2, FLOOR, depth=7, strength=1.2)
    drop_shadow(p, x, y, w, h - 4, lift=4)
    box_faces(p, x, y, w, h - 2, STEEL, depth=5, rx=2)
    texture(p, "metal", (x + 3, y + 3, w - 6, h - 8), STEEL)
    for i in range(2):
        dy = y + 6 + i * 37
        p.rect(x + 5, dy, w - 10, 33, face(STEEL, 0.5), rx=1.5, sw=1.2)
        p.rect(x + w / 2 - 12, dy + 6, 24, 6, shade(STEEL, 0.3), rx=2, sw=1)
        if not small(p):
            p.rect(x + w / 2 - 8, dy + 17, 16, 8, "#F4F2EC", rx=1, stroke=shade(STEEL, 0.3), sw=0.8)
    with sub(p, TC_O[0], TC_O[1], TC_S) as g:
        tc_local(g, st)


def notice_board(p, st):
    """A small cork notice board above the machine with a few pinned sheets (a prop: plain
    papers, grey lines for print, no text)."""
    x, y, w, h = NOTICE
    frame = props.muted(FURN["oak"], 0.3)
    cork = props.muted("#B8946C", 0.35)
    drop_shadow(p, x, y, w, h, lift=3, strength=0.8)
    p.rect(x, y, w, h, frame, rx=2, stroke=props.edge(frame), sw=1.5)
    p.rect(x + 4, y + 4, w - 8, h - 8, cork, stroke=False)
    lines, pins = [], []
    for px_, py_, pw, ph, c in ((x + 8, y + 10, 22, 32, "#F3F0E8"), (x + 34, y + 8, 18, 26, "#E9E6DE"),
                               (x + 10, y + 50, 26, 22, "#EEE7D6"), (x + 40, y + 40, 14, 34, "#F1EEE6")):
        p.rect(px_, py_, pw, ph, c, stroke=props.edge(c), sw=1)
        lines += ["M%s %sh%s" % (_f(px_ + 3), _f(py_ + 7 + k * 5), _f(pw - 7 - (k % 2) * 4))
                  for k in range(int((ph - 8) / 5))]
        pins.append("M%s %sa1.8 1.8 0 1 0 0.1 0Z" % (_f(px_ + pw / 2 - 1.8), _f(py_ + 2)))
    if not small(p):
        p.path("".join(lines), "none", stroke="#C9C5BC", sw=1)
    p.path("".join(pins), "#8E8A84", stroke=False)


NOTICE = (342, 200, 60, 82)

def wall00_props(p, st):
    """Lived-in detail of wall 00: a quiet print above the shelf, a shredder and archive boxes on
    the floor under it, a cardigan on a hook in the corner."""
    props.poster(p, 206, 88, 100, 70, "sun", frame=FURN["oak"])
    # the shredder: a grey bin with its head on top
    sx = 190
    c = props.muted("#8E9498", 0.3)
    contact_shadow(p, sx - 2, sx + 54, FLOOR, depth=6)
    p.rect(sx, 412, 52, FLOOR - 412, c, rx=3, stroke=props.edge(c), sw=1.5)
    p.rect(sx - 2, 402, 56, 14, shade(c, 0.12), rx=3, stroke=props.edge(c), sw=1.5)
    p.rect(sx + 8, 407, 36, 3, shade(c, 0.5), rx=1.5, stroke=False)
    # two archive boxes, one on the other
    k = props.muted("#B99B76", 0.3)
    contact_shadow(p, 252, 332, FLOOR, depth=6)
    for bx, by, bw, bh in ((254, 432, 76, 48), (260, 396, 64, 36)):
        p.rect(bx, by, bw, bh, k, rx=1.5, stroke=props.edge(k), sw=1.5)
        p.rect(bx + bw / 2 - 9, by + 8, 18, 7, shade(k, 0.35), rx=3, stroke=False)
    # a socket and the machine's cable
    props.socket(p, 326, 372)
    props.cable(p, [(326, 380), (332, 396), (340, 404)])
    # a cardigan on a hook in the right corner
    props.coat_rail(p, 418, 150, 30, coats=("#8F8678",))


WALL00 = Wall(ROOM_NO, [
    Obj("props", (180, 80, 270, 400), wall00_props, find=False),
    Obj("ceiling", (-60, -60, 570, 86), ceiling_light, find=False),
    Obj("door0", (DOOR0[0] - 9, DOOR0[1] - 9, DOOR0[2] + 18, DOOR0[3] + 9), door0,
        spots=[("lever", (DOOR0[0] + DOOR0[2] - 24, DOOR0[1] + DOOR0[3] * 0.55 - 8, 34, 16))]),
    Obj("switch", (148, 304, 20, 30), switch5, find=False),
    Obj("clock", (CLOCK_O[0] + 25 * CLOCK_S, CLOCK_O[1] + 50 * CLOCK_S, 400 * CLOCK_S, 400 * CLOCK_S),
        square_clock, spots=[("socket", to_local(CLOCK_O, CLOCK_S, (201, 310, 48, 48))),
                             ("plate", to_local(CLOCK_O, CLOCK_S, (95, 120, 260, 260)))]),
    Obj("notice", (NOTICE[0] - 2, NOTICE[1] - 2, NOTICE[2] + 8, NOTICE[3] + 8), notice_board, find=False),
    Obj("binders", (SHELF[0], SHELF_Y - 110, SHELF[1] - SHELF[0], 136), binder_shelf),
    Obj("timecard", (TC_CAB[0] - 4, TC_O[1] + 160 * TC_S, TC_CAB[2] + 8, FLOOR - TC_O[1] - 160 * TC_S),
        timecard_machine,
        spots=[("slot", to_local(TC_O, TC_S, (117, 162, 216, 22)))]),
], floor_y=FLOOR, shell=shell, light=LIGHT00)


# ---- wall 01: the magnet whiteboard ---------------------------------------------------------

BOARD5 = (40, 78, 250, 172)               # the board's aluminium frame
GRID_C = (160.0, 166.0)                   # the middle slot of the 3 x 3 grid
PITCH = 30.0                              # slot pitch: 90 view units in the input view (zoom 3)
MAG_D = 70 / 3                            # a magnet: the lock's 70-unit sprite at zoom 3
START = ["green", "orange", "purple", "black", "white", "peach", "red", "yellow", "blue"]
SOLVED = ["peach", "purple", "blue", "black", "green", "yellow", "orange", "red", "white"]
CUP = (218, 190, 24, 24)                  # the magnetic key box the coin waits in
ALU = "#C3C8CD"


def slot_centre(k):
    r, c = divmod(k, 3)
    return (GRID_C[0] + (c - 1) * PITCH, GRID_C[1] + (r - 1) * PITCH)


def magnet_disc(p, cx, cy, d, colour):
    """A round magnet: the same drawing as the lock's sprite (extra_palette.magnet) at diameter
    d, a dome highlight toward the light, a darker lower rim and its soft shadow on the board."""
    s = d / 70
    col = CLUE[colour]
    rim = "#A9A99F" if colour == "white" else shade(col, 0.45)
    p.circle(cx + 2 * s, cy + 4 * s, 31 * s, "#000000", stroke=False, opacity=0.16)
    p.circle(cx, cy, 32 * s, col, stroke=rim, sw=geo(p, 3 * s), data_clue_colour=colour)
    if p.zoom * s > 0.5:
        p.path("M%s %s A%s %s 0 0 0 %s %s" % (_f(cx - 25 * s), _f(cy + 12 * s), _f(27 * s), _f(27 * s),
                                             _f(cx + 25 * s), _f(cy + 12 * s)),
               "none", stroke=shade(col, 0.22) if colour != "black" else "#3A3A3A", sw=geo(p, 3 * s), opacity=0.6)
    p.ellipse(cx - 9 * s, cy - 11 * s, 11 * s, 7 * s, "#FFFFFF", stroke=False,
              opacity=0.4 if colour != "white" else 0.9)


def _f(v):
    return ("%.2f" % v).rstrip("0").rstrip(".")


def tablet_pict(p, x, y, w, h):
    """A small tablet pictogram in the board's corner, lying on its side like the tablet on the
    meeting-room table: the board copies the tablet's screen as it lies."""
    p.rect(x, y, w, h, "#3A4047", rx=w * 0.14, sw=1)
    p.rect(x + w * 0.12, y + h * 0.1, w * 0.76, h * 0.8, "#8FA3B6", rx=1, stroke=False)
    d = []
    for i in range(3):
        for j in range(3):
            d.append("M%s %sh%sv%sh%sZ" % (_f(x + w * (0.18 + j * 0.23)), _f(y + h * (0.17 + i * 0.24)),
                                          _f(w * 0.17), _f(h * 0.16), _f(-w * 0.17)))
    p.path("".join(d), "#F7F7F2", stroke=False)


def magnet_board(p, st):
    x, y, w, h = BOARD5
    drop_shadow(p, x, y, w, h + 10, rx=3, lift=6)
    p.rect(x, y, w, h, ALU, rx=4)
    texture(p, "metal", (x + 1, y + 1, w - 2, 5), ALU)
    surf = "#FBFBF8"
    p.rect(x + 7, y + 7, w - 14, h - 14, surf, stroke=shade(ALU, 0.25), sw=1)
    # the batten's sheen across the enamel, and faint ghosts of erased marker
    p.poly([(x + 30, y + 7), (x + 78, y + 7), (x + 26, y + h - 7), (x + 7, y + h - 7), (x + 7, y + 40)],
           "#FFFFFF", stroke=False, opacity=0.7)
    if not small(p):
        p.path("M%s %s q18 -10 30 2 t26 -4 M%s %s l34 -18 l8 10 M%s %s h30 M%s %s q10 14 26 6"
               % (x + 198, y + 36, x + 200, y + 128, x + 196, y + 150, x + 22, y + 140),
               "none", stroke="#E8EAEB", sw=2.5)
    # the 3 x 3 grid of faint dashed outlines (the lock's slot sprites)
    d = []
    q = PITCH * 78 / 90
    for k in range(9):
        cx, cy = slot_centre(k)
        d.append("M%s %sh%sv%sh%sZ" % (_f(cx - q / 2), _f(cy - q / 2), _f(q), _f(q), _f(-q)))
    p.path("".join(d), "none", stroke="#B8BEC6", sw=geo(p, 2 / 3), stroke_dasharray="2 1.33")
    tablet_pict(p, x + 46, y + 14, 22, 16)
    if not st.get("input"):
        arr = SOLVED if st.get("solved") else START
        for k, c in enumerate(arr):
            if k == 4 and not st.get("solved") and not st.get("magnet"):
                continue
            cx, cy = slot_centre(k)
            magnet_disc(p, cx, cy, MAG_D, c)
    # the magnetic key box on the board: it opens when the board is right
    bx, by, bw, bh = CUP
    box = "#8F9AA6"
    drop_shadow(p, bx, by, bw, bh, rx=3, lift=2)
    p.rect(bx, by, bw, bh, box, rx=3)
    if st.get("solved"):
        p.rect(bx + 3, by + 3, bw - 6, bh - 6, "#2F353B", rx=2, stroke=False)
        p.poly([(bx, by), (bx + bw, by), (bx + bw + 3, by - 9), (bx + 3, by - 9)], tint(box, 0.2), sw=1.5)
    else:
        p.rect(bx + 3, by + 3, bw - 6, 4, tint(box, 0.35), rx=2, stroke=False)
        p.circle(bx + bw / 2, by + bh * 0.62, 2.2, shade(box, 0.45), stroke=False)
        if not small(p):
            glint(p, bx + 5, by + 5, 2.5)
    # the tray with a marker and an eraser
    p.rect(x + 14, y + h, w - 28, 8, ALU, rx=2)
    p.rect(x + 34, y + h - 5, 30, 6, "#3B4A5A", rx=2.5, sw=1.2)
    p.rect(x + 76, y + h - 7, 26, 8, "#6D6A66", rx=1.5, sw=1)
    p.rect(x + 76, y + h - 3, 26, 4, "#EDEAE4", stroke=False)
    if p.zoom > 1.5:
        for cx_, cy_ in ((x + 4, y + 4), (x + w - 4, y + 4), (x + 4, y + h - 4), (x + w - 4, y + h - 4)):
            p.circle(cx_, cy_, 2.5, "#8E949A", sw=0.8)


# ---- the copier -----------------------------------------------------------------------------

COPIER = (64, 334, 184, 146)              # the body's front
CX0 = COPIER[0]
COPIER_LAMP = (CX0 + 50, COPIER[1] + 21)  # the busy lamp on the control panel
TRAY5 = (CX0 + 20, 288, 144, 46)          # the sloping output tray on top (exit slot at its back)
SLOT5_Y = 296                             # where the sheet comes out under the lid's lip
SHEET5 = (CX0 + 32, SLOT5_Y, 104, 32)     # the printed sheet lying in the tray
CLIP_AT = (CX0 + 140, 301, 12.4, 26.7)    # the paper clip lying beside it
PLASTIC = "#E4E1D9"


def copier(p, st):
    x, y, w, h = COPIER
    body = PLASTIC
    contact_shadow(p, x - 6, x + w + 10, FLOOR, depth=9, strength=1.3)
    drop_shadow(p, x, y, w, h - 4, rx=4, lift=6)
    drop_shadow(p, x + 2, 268, w - 4, 24, rx=4, lift=4, strength=0.7)
    # the scanner and its lid, at the back of the top
    p.rect(x + 2, 268, w - 4, 24, shade(body, 0.06), rx=4)
    p.rect(x + 6, 268, w - 12, 6, tint(body, 0.35), rx=3, stroke=False)
    p.rect(x + 2, 286, w - 4, 6, shade(body, 0.22), stroke=False)
    # the body: its side face away from the batten, the panel band, two paper drawers, the plinth
    box_faces(p, x, y, w, h - 2, body, depth=9, rx=4)
    texture(p, "metal", (x + 4, y + 40, w - 8, 96), body, strength=0.7)
    p.rect(x + 2, y + 2, w - 4, 34, shade(body, 0.05), rx=3, stroke=False)
    px, py = x + 10, y + 10
    p.rect(px, py, 76, 22, "#5F6770", rx=3, sw=1.2)
    p.rect(px + 4, py + 4, 26, 14, "#9FB8A0" if st.get("working") else "#A9B9A6", rx=1.5, stroke=False)
    lx, ly = COPIER_LAMP
    p.circle(lx, ly, 2.8, "#4E6052", stroke="#2E3A33", sw=1)
    for i in range(3):
        p.circle(px + 56 + i * 7, py + 11, 2.4, "#D9DCDF", stroke=False)
    for i in range(2):
        dy = y + 42 + i * 48
        p.rect(x + 8, dy, w - 20, 44, face(body, 0.5), rx=2, sw=1.2)
        p.rect(x + w / 2 - 24, dy + 8, 40, 7, shade(body, 0.3), rx=3, sw=1)
        if not small(p):
            p.rect(x + w - 36, dy + 28, 14, 8, "#F7F6F2", rx=1, stroke=shade(body, 0.3), sw=0.8)
            p.rect(x + w - 34, dy + 31, 6 + i * 4, 3, "#8C9399", stroke=False)
    p.rect(x + 2, y + h - 10, w - 4, 8, shade(body, 0.45), stroke=False)
    # the sloping output tray on top, the exit slot at its back under the lid's lip
    tx, ty, tw, th = TRAY5
    tray = "#9AA3AC"
    p.poly([(tx, ty + th), (tx + 8, ty), (tx + tw - 8, ty), (tx + tw, ty + th)], tray)
    p.poly([(tx + 10, ty + th - 4), (tx + 14, ty + 6), (tx + tw - 14, ty + 6), (tx + tw - 10, ty + th - 4)],
           tint(tray, 0.22), stroke=False)
    p.rect(tx + 12, SLOT5_Y - 6, tw - 24, 6, "#15181B", rx=2, stroke=False)
    p.rect(tx + 16, ty + th - 5, tw - 32, 4, shade(tray, 0.3), rx=1.5, stroke=False)   # the paper stop
    if not small(p):
        glint(p, tx + tw - 18, ty + th - 10, 3.5)
    out = st.get("paper", 0)
    if out:
        sx, sy, sw_, sh = SHEET5
        with clip_group(p, (sx - 3, SLOT5_Y, sw_ + 6, sh + 4)) as g:
            g.k, g.zoom = p.k, p.zoom
            g.light = p.light
            drop_shadow(g, sx, sy - sh * (1 - out), sw_, sh, lift=2, strength=0.8)
            room04.sheet(g, sx, sy - sh * (1 - out), sw_, sh, squares=not small(p))
    if st.get("clip"):
        clip(p, *CLIP_AT)
    # the power cable to the socket
    props.cable(p, [(x + w + 8, y + h - 30), (x + w + 14, 396), (270, 394)])


def clip(p, x, y, w, h):
    """The paper clip as it lies in the tray (the item's own drawing)."""
    draw, native = item_d("clip", paper_clip)
    place(p, draw, native, (x, y, w, h), 0, 1.0)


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


# ---- the trophy shelf and the snake plant -------------------------------------------------------

TROPHY_SHELF = (318, 172, 100)
PLANT5_X = 368
POT_TOP = 404
BLADES = [(-28, 150, -9), (-15, 178, -4), (0, 196, 0), (13, 176, 5), (26, 146, 10), (-36, 112, -15),
          (36, 110, 16), (-6, 140, -2), (7, 128, 3)]


def snake_plant(p, cx, base, s=1.0):
    """Upright blades of a snake plant, banded lighter, one path per shade."""
    greens = ("#6E9466", "#7FA070")
    paths = {g: [] for g in greens}
    for i, (dx, up, lean) in enumerate(BLADES):
        tipx = cx + (dx + lean) * s
        bx = cx + dx * 0.3 * s
        hw = 7 * s
        top = base - up * s
        paths[greens[i % 2]].append(
            "M%s %sC%s %s %s %s %s %sC%s %s %s %s %s %sZ" % (
                _f(bx - hw), _f(base), _f(tipx - 12 * s), _f(base - up * 0.5 * s), _f(tipx - 4 * s),
                _f(top + up * 0.1 * s), _f(tipx), _f(top), _f(tipx + 4 * s), _f(top + up * 0.1 * s),
                _f(tipx + 12 * s), _f(base - up * 0.5 * s), _f(bx + hw), _f(base)))
    for g, d in paths.items():
        p.path("".join(d), g, stroke=FURN["plant_dark"], sw=1.5)
    if p.zoom > 1.5:
        # the pale cross bands of the blades
        d = []
        for dx, up, lean in BLADES:
            for t in (0.3, 0.5, 0.7):
                yy = base - up * t * s
                xx = cx + (dx * 0.3 + (dx - dx * 0.3 + lean) * t) * s
                d.append("M%s %sq4 -2 8 0" % (_f(xx - 4), _f(yy)))
        p.path("".join(d), "none", stroke="#A9C29A", sw=1.2)


def plant(p, st):
    cx = PLANT5_X
    foot = FLOOR - 2
    sau = CLUE["orange"]
    contact_shadow(p, cx - 46, cx + 46, foot + 1, depth=7, strength=1.3)
    snake_plant(p, cx, POT_TOP + 4)
    p.rect(cx - 40, foot - 10, 80, 10, sau, rx=4, stroke=shade(sau, 0.45), data_clue_colour="orange")
    p.rect(cx - 36, foot - 9, 72, 2.5, tint(sau, 0.3), rx=1.2, stroke=False)
    pot = "#D8CCB4"
    p.poly([(cx - 32, POT_TOP), (cx + 32, POT_TOP), (cx + 26, foot - 9), (cx - 26, foot - 9)], pot)
    p.poly([(cx + 16, POT_TOP), (cx + 32, POT_TOP), (cx + 26, foot - 9), (cx + 14, foot - 9)], shade(pot, 0.12),
           stroke=False)
    p.rect(cx - 36, POT_TOP - 8, 72, 11, tint(pot, 0.12), rx=3)
    if p.zoom > 1.5:
        p.rect(cx - 30, POT_TOP - 6, 60, 3, "#5E4636", rx=1.5, stroke=False)


def trophy_shelf(p, st):
    x, y, w = TROPHY_SHELF
    drop_shadow(p, x, y, w, 7, lift=4)
    wood = FURN["wood"]
    p.rect(x, y, w, 7, face(wood, 1), rx=1.5)
    for bx in (x + 12, x + w - 18):
        p.poly([(bx, y + 7), (bx + 6, y + 7), (bx + 6, y + 22)], FURN["steel_dark"], sw=1)
    # a trophy cup on a walnut plinth
    gold = "#C9B07A"
    contact_shadow(p, x + 12, x + 46, y, depth=4)
    p.rect(x + 14, y - 10, 30, 10, FURN["walnut"], rx=1.5)
    p.rect(x + 25, y - 24, 8, 14, gold, sw=1.5)
    p.path("M%s %s h30 c0 18 -6 26 -15 26 c-9 0 -15 -8 -15 -26 z" % (x + 14, y - 56), gold, sw=1.5)
    p.path("M%s %s c-9 0 -9 14 2 14 M%s %s c9 0 9 14 -2 14" % (x + 14, y - 52, x + 44, y - 52), "none",
           stroke=shade(gold, 0.3), sw=geo(p, 2.5))
    p.path("M%s %s q2 12 8 18" % (x + 18, y - 52), "none", stroke=tint(gold, 0.5), sw=geo(p, 2))
    if not small(p):
        glint(p, x + 22, y - 48, 3)
    # a small framed plaque leaning beside it
    px, py = x + 54, y - 44
    drop_shadow(p, px, py, 32, 44, lift=3)
    p.rect(px, py, 32, 44, FURN["walnut"], rx=2)
    p.rect(px + 5, py + 5, 22, 34, "#E9E2CF", rx=1, stroke=shade("#E9E2CF", 0.3), sw=1)
    if p.zoom > 1.5:
        # the company's kestrel on the plaque
        k = "#8A6B4E"
        p.path("M%s %s l10 -6 l6 2 l-4 6 z" % (px + 6, py + 18), k, sw=1)
        p.path("M%s %s c4 -4 10 -4 12 0" % (px + 8, py + 27), "none", stroke=k, sw=1.2)
        p.line(px + 8, py + 32, px + 24, py + 32, k, sw=1)
        glass(p, px + 5, py + 5, 22, 34)


def wall01_props(p, st):
    """Lived-in detail of wall 01: boxes of copier paper on the floor, a wire bin by the copier,
    the socket the copier is plugged into."""
    k = props.muted("#C2AC8A", 0.3)
    contact_shadow(p, 264, 322, FLOOR, depth=6)
    for bx, by, bw, bh in ((266, 436, 56, 44), (270, 404, 48, 32)):
        p.rect(bx, by, bw, bh, k, rx=1.5, stroke=props.edge(k), sw=1.5)
        p.rect(bx + 6, by + bh - 12, bw - 12, 5, tint(k, 0.35), stroke=False)
    props.paper_stack(p, 274, 404, 40, 3)
    props.socket(p, 270, 388)
    # a wire bin with crumpled paper, left of the copier
    b = props.muted("#7F868C", 0.2)
    contact_shadow(p, 0, 34, FLOOR, depth=5)
    p.poly([(2, 444), (34, 444), (30, FLOOR - 1), (6, FLOOR - 1)], "none", stroke=props.edge(b), sw=1.5)
    if not small(p):
        p.path("M9 446 L11 478 M16 446 L17 478 M23 446 L22 478 M29 446 L27 478", "none", stroke=b, sw=1)
    p.circle(12, 441, 6, "#F1EEE6", stroke=props.edge("#F1EEE6"), sw=1.2)
    p.circle(23, 443, 5, "#E8E4DA", stroke=props.edge("#E8E4DA"), sw=1.2)


WALL01 = Wall(ROOM_NO, [
    Obj("ceiling", (-60, -60, 570, 86), ceiling_light, find=False),
    Obj("props", (0, 380, 330, 102), wall01_props, find=False),
    Obj("board", (BOARD5[0] - 2, BOARD5[1] - 2, BOARD5[2] + 6, BOARD5[3] + 12), magnet_board,
        spots=[("cup", CUP)]),
    Obj("copier", (COPIER[0] - 2, 266, COPIER[2] + 12, FLOOR - 266), copier,
        spots=[("tray", TRAY5)]),
    Obj("trophy", (TROPHY_SHELF[0], TROPHY_SHELF[1] - 58, TROPHY_SHELF[2], 80), trophy_shelf,
        spots=[("frame", (TROPHY_SHELF[0] + 54, TROPHY_SHELF[1] - 44, 32, 44))]),
    Obj("plant", (PLANT5_X - 46, POT_TOP - 200, 92, FLOOR - POT_TOP + 200), plant,
        spots=[("saucer", (PLANT5_X - 40, FLOOR - 12, 80, 10)),
               ("pot", (PLANT5_X - 40, POT_TOP - 8, 80, FLOOR - POT_TOP + 8))]),
], floor_y=FLOOR, shell=shell, light=LIGHT01)


# ---- close-up windows (cx, cy, w) -------------------------------------------------------------

W_CLOCK1 = win_local(CLOCK_O, CLOCK_S)
W_CLOCK2 = (CLOCK_O[0] + 225 * CLOCK_S, CLOCK_O[1] + 334 * CLOCK_S, 450 * CLOCK_S / 2.2)
W_DOOR0 = (DOOR0[0] + DOOR0[2] / 2 + 4, 316, 250)
W_BINDER = ((SHELF[0] + SHELF[1]) / 2, 232, 190)
W_TC2 = win_local(TC_O, TC_S)
# the machine's close-up: the card's upper part stands where the placed overlay Set_TimeCard_00
# shows it: half a card unit per view unit, its top at view y SET_CARD_TOP
_Z_TC1 = 0.5 * CARD_SLOT / SLOT_TOP / TC_S
W_TC1 = (TC_O[0] + 225 * TC_S, TC_O[1] + (300 - SET_CARD_TOP) / _Z_TC1, 450 / _Z_TC1)
W_BOARD2 = (GRID_C[0], GRID_C[1] + 40 / 3, 150)
Z_B1 = 60 / MAG_D
W_BOARD1 = (GRID_C[0], GRID_C[1] + 20 / Z_B1, 450 / Z_B1)
W_COPIER = (COPIER[0] + COPIER[2] / 2 + 4, 384, 226)
W_TRAY = (TRAY5[0] + TRAY5[2] / 2 + 6, 318, 150)
W_PLANT = (PLANT5_X, 376, 216)
W_TROPHY = (TROPHY_SHELF[0] + 50, 140, 124)
W_PLAQUE = (TROPHY_SHELF[0] + 70, TROPHY_SHELF[1] - 22, 56)


# ---- the room picture -------------------------------------------------------------------------

OV_S, OV_TOP, OV_X0 = 0.59, 84, (29, 38)


def ov_x(i, x):
    """Where wall i's x lands in the room picture."""
    return i * VIEW_W / 2 + (x - OV_X0[i]) * OV_S


def ov_ceiling(p):
    """The back office's ceiling: the fluorescent batten hanging over the middle of the room on
    two rods (the room's key light), a cable tray along the ceiling line, two smoke detectors."""
    c = BUILDING["ceiling"]
    # the cable tray running along both walls just under the ceiling
    tray = props.muted("#9AA0A4", 0.2)
    p.rect(0, OV_TOP - 14, VIEW_W, 7, tray, stroke=props.edge(tray), sw=1.2)
    d = "".join("M%s %sv7" % (_f(x), _f(OV_TOP - 14)) for x in range(12, 450, 22))
    p.path(d, "none", stroke=shade(tray, 0.18), sw=1)
    p.furnish((0, OV_TOP - 16, VIEW_W, 12))
    # the batten
    x0, x1, y = VIEW_W / 2 - 92, VIEW_W / 2 + 92, 36
    for rx_ in (x0 + 22, x1 - 22):
        p.line(rx_, 0, rx_, y - 6, "#8E8E88", sw=1.5)
    light_pool(p, VIEW_W / 2, y + 18, 240, 60, TUBE, 2.0, steps=3)
    p.rect(x0, y - 8, x1 - x0, 12, "#F4F4F0", rx=3, stroke=shade("#F4F4F0", 0.32), sw=1.5)
    p.rect(x0 + 4, y + 3, x1 - x0 - 8, 7, "#FFFFFF", rx=3.5, stroke=shade("#F4F4F0", 0.2), sw=1)
    for t in (0.25, 0.5, 0.75):
        lamp_glow(p, x0 + (x1 - x0) * t, y + 8, 44, TUBE, 1.0)
    p.furnish((x0 - 40, 0, x1 - x0 + 80, y + 40))
    for sx in (46, 404):
        p.ellipse(sx, 12, 12, 4, "#EDEDE8", stroke=shade(c, 0.3), sw=1)
        p.circle(sx + 4, 12, 1.2, "#9BB5A0", stroke=False)
        p.furnish((sx - 14, 4, 28, 14))


def ov_floor(p, fl):
    """The linoleum in front of both walls, the batten's pool shining back off it, and the
    sorting table in the middle of the room (paper, a letter tray, a guillotine) with a box of
    copier paper under it."""
    f = LINO
    lino(p, (0, fl, VIEW_W, VIEW_H - fl), f, seed=9)
    light_pool(p, VIEW_W / 2, fl + 60, 250, 70, "#FFFFFF", 1.1, steps=4)
    tx0, tx1, ty = 124, 340, fl + 118
    contact_shadow(p, tx0 - 6, tx1 + 6, ty + 56, depth=10, strength=1.2)
    k = props.muted("#C2AC8A", 0.3)
    p.rect(tx0 + 30, ty + 18, 60, 38, k, rx=1.5, stroke=props.edge(k), sw=1.5)
    p.rect(tx0 + 36, ty + 44, 48, 5, tint(k, 0.35), stroke=False)
    leg = props.muted(STEEL, 0.2)
    for lx in (tx0 + 8, tx1 - 16):
        p.rect(lx, ty, 8, 56, leg, stroke=props.edge(leg), sw=1.2)
    p.rect(tx0 + 12, ty + 40, tx1 - tx0 - 24, 5, leg, stroke=props.edge(leg), sw=1)
    top = props.muted("#D9D2C3", 0.2)
    p.rect(tx0, ty - 10, tx1 - tx0, 12, top, rx=2, stroke=props.edge(top), sw=1.5)
    p.rect(tx0 + 2, ty + 2, tx1 - tx0 - 4, 3, shade(top, 0.2), stroke=False)
    props.paper_stack(p, tx0 + 16, ty - 10, 56, 4)
    tr = props.muted("#8D969C", 0.3)
    p.rect(tx0 + 84, ty - 24, 52, 14, tr, rx=1.5, stroke=props.edge(tr), sw=1.2)
    props.paper_stack(p, tx0 + 88, ty - 24, 44, 2)
    g = props.muted("#B7B2A6", 0.2)
    p.rect(tx1 - 70, ty - 16, 58, 6, g, rx=1, stroke=props.edge(g), sw=1.2)
    p.path("M%s %s l50 -18" % (tx1 - 66, ty - 16), "none", stroke=props.edge(g), sw=2.5)
    p.furnish((tx0 - 8, ty - 44, tx1 - tx0 + 16, 104))
    p.furnish((60, fl + 40, 330, 60))

def ov_foreground(p, fl):
    """In front, at the picture's lower corners and out of the batten's light: a task chair on
    the left, a paper recycling bin and boxes on the right (props; the turn arrows stand over
    them)."""
    # the task chair, its back to us, on five castors
    ch = props.muted("#5E6B78", 0.35)
    dk = shade(ch, 0.3)
    ox = -22
    contact_shadow(p, ox - 10, ox + 140, 596, depth=10, strength=1.1)
    p.path("M%s 592 L%s 566 L%s 592 M%s 566 L%s 530" % (ox + 10, ox + 60, ox + 116, ox + 60, ox + 60), "none",
           stroke=dk, sw=5)
    for cx in (10, 116, 36, 88):
        p.circle(ox + cx, 594 if cx in (10, 116) else 586, 5, shade(ch, 0.45), stroke=False)
    p.rect(ox + 50, 520, 20, 14, dk, rx=3, stroke=False)
    p.rect(ox + 4, 498, 112, 28, ch, rx=10, stroke=props.edge(ch), sw=1.5)
    p.rect(ox + 14, 404, 92, 98, ch, rx=22, stroke=props.edge(ch), sw=1.5)
    texture(p, "fabric", (ox + 26, 414, 68, 78), ch)
    p.furnish((-10, 400, 130, 200))
    # the recycling bin and two boxes of paper
    k = props.muted("#B99B76", 0.3)
    contact_shadow(p, 336, 460, 598, depth=10)
    p.rect(384, 500, 78, 98, k, rx=2, stroke=props.edge(k), sw=1.5)
    p.rect(394, 468, 62, 34, tint(k, 0.08), rx=2, stroke=props.edge(k), sw=1.5)
    p.rect(410, 476, 28, 8, shade(k, 0.35), rx=3, stroke=False)
    b = props.muted("#7A8088", 0.35)
    p.poly([(332, 520), (384, 520), (378, 598), (338, 598)], b, stroke=props.edge(b), sw=1.5)
    p.rect(328, 514, 60, 8, shade(b, 0.1), rx=2, stroke=props.edge(b), sw=1.2)
    for cx, cy, r in ((346, 508, 9), (364, 506, 8), (356, 500, 7)):
        p.circle(cx, cy, r, "#EEEBE4", stroke=props.edge("#EEEBE4"), sw=1.2)
    p.furnish((326, 466, 140, 134))
    corner_shade(p, 0, 400, 140, 200, "left", 1.2, steps=3)
    corner_shade(p, 320, 460, 130, 140, "right", 1.0, steps=3)


def room_picture(state_right, name, state_left=None):
    return room_overview(ROOM_NO, WALL00, WALL01, state_left or {}, state_right, name=name, s=OV_S, top=OV_TOP, x0=OV_X0,
                         ceiling=ov_ceiling, floor=ov_floor, foreground=ov_foreground, floor_kind=None)


# ---- looking down where the plant stood -------------------------------------------------------

def plant_lifted(name):
    """R05_Plant01_02: looking down at the floor by the skirting where the plant stood: the pot
    on its orange saucer lifted aside, and on the linoleum under it a square inspection tile
    printed with four triangles, up, down, up, down."""
    doc = Doc(name=name)
    p = doc.pen()
    p.light = LIGHT01
    f = LINO
    p.rect(0, 0, VIEW_W, VIEW_H, f, stroke=False)
    texture(p, "paper", (0, 40, VIEW_W, VIEW_H - 40), f, strength=1.8)
    p.line(0, 470, VIEW_W, 470, shade(f, 0.2), sw=1.5)           # a welded seam of the sheet
    light_pool(p, 200, 320, 280, 260, TUBE, 0.8, steps=5)
    # the skirting and the wall's foot along the top
    p.rect(0, 0, VIEW_W, 14, DADO, stroke=False)
    p.rect(0, 14, VIEW_W, 26, BUILDING["skirting"], stroke=False)
    p.line(0, 40, VIEW_W, 40, shade(f, 0.35), sw=1.5)
    corner_shade(p, 0, 40, VIEW_W, 30, "top", 2.0, steps=2)
    # where the saucer stood: a faint ring in the dust
    tx, ty = 200, 300
    p.circle(tx, ty, 118, "none", stroke=shade(f, 0.12), sw=6, opacity=0.8)
    # the inspection tile with its screws and the printed triangles
    tile = "#ECE6D8"
    drop_shadow(p, tx - 112, ty - 92, 224, 184, rx=4, lift=3, strength=0.7)
    p.rect(tx - 112, ty - 92, 224, 184, tile, rx=4, stroke=shade(tile, 0.3), sw=1.5)
    texture(p, "paper", (tx - 108, ty - 88, 216, 176), tile, avoid=[(tx - 100, ty - 40, 200, 80)])
    for sx, sy in ((tx - 98, ty - 78), (tx + 98, ty - 78), (tx - 98, ty + 78), (tx + 98, ty + 78)):
        p.circle(sx, sy, 4, "#C9C4B8", sw=1)
        p.line(sx - 2.5, sy, sx + 2.5, sy, "#8E897E", sw=1.2)
    ups = [True, False, True, False]
    step = 50
    for i, up in enumerate(ups):
        triangle(p, tx + (i - 1.5) * step, ty + 6, 21, "#2F2F2F", up=up, stroke="#1E1E1E", sw=1.5)
    # the plant lifted aside, seen from above: saucer, pot rim, soil, the blades' tips
    px, py = 358, 128
    p.circle(px + 6, py + 9, 70, "#000000", stroke=False, opacity=0.14)
    sau = CLUE["orange"]
    p.circle(px, py, 66, sau, stroke=shade(sau, 0.45), data_clue_colour="orange")
    p.circle(px, py, 54, "#D8CCB4", stroke=shade("#D8CCB4", 0.35))
    p.circle(px, py, 44, "#5E4636", stroke=shade("#5E4636", 0.3), sw=1.5)
    d = {"#6E9466": [], "#7FA070": []}
    for k in range(9):
        a = math.radians(k * 40 + 12)
        ln = 50 + (k % 3) * 12
        bx, by = px + math.cos(a) * 8, py + math.sin(a) * 8
        ex, ey = px + math.cos(a) * ln, py + math.sin(a) * ln
        nx, ny = -math.sin(a) * 7, math.cos(a) * 7
        d["#6E9466" if k % 2 else "#7FA070"].append("M%s %sL%s %sL%s %sZ" % (
            _f(bx + nx), _f(by + ny), _f(ex), _f(ey), _f(bx - nx), _f(by - ny)))
    for col, parts in d.items():
        p.path("".join(parts), col, stroke=FURN["plant_dark"], sw=1.5)
    return doc


# ---- event movies: the same close-ups at the moment of the action ---------------------------

def movie_clock_turn():
    """Movie_Clock00_00: at the socket (R05_Clock01_02, where the player stands) the pliers hold
    the part in the slotted socket and turn it."""
    import room03

    def pliers_at(p, st):
        with sub(p, CLOCK_O[0], CLOCK_O[1], CLOCK_S) as g:
            place(g, room03.parts, items.NATIVE["parts"], (205, 290, 40, 40), 90, 1.0)
            place(g, room03.pliers, items.NATIVE["pliers"], (236, 280, 200, 110), 180, 1.0)
            turn_arrow(g, 225, 334, 46, 150, 260)
    w = Wall(ROOM_NO, WALL00.objs + [Obj("pliers", (CLOCK_O[0], CLOCK_O[1], 90, 90), pliers_at)],
             floor_y=FLOOR, shell=shell, light=LIGHT00)
    return w.closeup(*W_CLOCK2, name="Movie_Clock00_00")


def movie_clock_screws():
    """Movie_Clock01_00: the clock's face swung open (R05_Clock01_03, where the player stands), the
    screwdriver turning the last screw of the back plate out; the other three are already out,
    lying at the bottom of the frame where R05_Clock01_04 shows them."""
    import extra_d
    drv = items.NATIVE["screwdriver"]

    def at_work(p, st):
        with sub(p, CLOCK_O[0], CLOCK_O[1], CLOCK_S) as g:
            for sx, sy in SCREWS[:3]:
                g.circle(sx, sy, 7, "#3A302A", stroke="#2A221D", sw=1.5)
            for sx, sy in SCREWS_OUT[:3]:
                screw(g, sx, sy, 9)
            tip = SCREWS[3]
            cx, cy = extra_d.held_at(tip, drv, (184, 30), 1.0, 240)
            put(g, items.screwdriver, drv, cx, cy, 1.0, 240)
            turn_arrow(g, tip[0], tip[1], 34, 150, 290)
    w = Wall(ROOM_NO, WALL00.objs + [Obj("driver", (CLOCK_O[0], CLOCK_O[1], 90, 100), at_work)],
             floor_y=FLOOR, shell=shell, light=LIGHT00)
    return w.closeup(*W_CLOCK1, {"cover_open": True}, name="Movie_Clock01_00")


def movie_printing():
    """Movie_Printer00_00: the copier at work, its busy lamp lit, the sheet half out of the exit
    slot under the lid, the motion of the paper marked beside it."""
    sx, sy, sw_, sh = SHEET5

    def working(p, st):
        lx, ly = COPIER_LAMP
        p.circle(lx, ly, 2.8, "#7FD08A", stroke="#3E7A4A", sw=1)
        lamp_glow(p, lx, ly, 7, "#B6F0C0", 0.9)
        low = sy + sh * 0.5
        for i, dx in enumerate((-8, sw_ + 8)):
            p.line(sx + dx, low - 10, sx + dx, low + 2, "#5F6368", sw=1.6)
            p.poly([(sx + dx - 3, low + 1), (sx + dx + 3, low + 1), (sx + dx, low + 6)], "#5F6368", stroke=False)
    w = Wall(ROOM_NO, WALL01.objs + [Obj("working", (sx - 14, sy - 24, sw_ + 28, 100), working)],
             floor_y=FLOOR, shell=shell, light=LIGHT01)
    return w.closeup(*W_COPIER, {"solved": True, "paper": 0.5, "working": True}, name="Movie_Printer00_00")


def movie_clip():
    """Movie_Clip00_00 (the clip combined with the pliers in the item panel): the same paper the
    clip was just shown on, the clip large on it, its outer loop pulled out straight by the
    pliers' jaws."""
    import extra_d
    import room03
    N = items.NATIVE
    doc = Doc(name="Movie_Clip00_00")
    p = doc.pen()
    p.rect(0, 0, VIEW_W, VIEW_H, extra_d.PANEL, stroke=False)
    p.rect(18, 18, VIEW_W - 36, VIEW_H - 36, "none", rx=22, stroke="#DCD3C2", sw=2)
    s, ox, oy = 2.0, 60, 210
    end = (104, 14)
    with sub(p, ox, oy, s) as g:
        # where the outer loop was: a faint dashed trace
        g.path("M12 22 C12 0 58 0 58 22 L58 112", "none", stroke="#C9C1B2", sw=2.5, stroke_dasharray="6 6")
        d = ("M22 120 L22 34 C22 18 48 18 48 34 L48 126 C48 144 12 144 12 126 L12 22 "
             "C12 8 26 2 40 4 L%s %s" % end)
        g.path(d, "none", stroke="#000000", sw=geo(g, 9), opacity=0.12, transform="translate(2 4)")
        items_d._wire(g, d)
    tip = (ox + end[0] * s, oy + end[1] * s)
    cx, cy = extra_d.held_at(tip, N["pliers"], (8, 46), 1.15, 28)
    put(p, room03.pliers, N["pliers"], cx, cy, 1.15, 28)
    turn_arrow(p, ox + 58 * s, oy + 70 * s, 150, 250, 292)
    return doc


# ---- pickups and placed overlays --------------------------------------------------------------

def card_upper(name, w, h):
    """Set_TimeCard_00: the upper part of the card standing out of the slot (the item's drawing,
    half a card unit per picture unit, down to the slot line)."""
    doc = Doc(w, h, name)
    p = doc.pen()
    nw, nh = items.NATIVE["time_card"]
    s = w / nw
    with sub(p, 0, 0, s) as g:
        with clip_group(g, (0, 0, nw, h / s)) as c:
            c.k, c.zoom = g.k, g.zoom
            items_d.time_card(c)
    return doc


# The room's one road, in the order of play (content/tables/pictures.txt lists the rows in this
# order, so a restored game shows every change before the last): the white magnet placed on the
# board, the board solved, the copier printing, the clock's cover opened, its back opened, the time
# card in its machine, the machine's lock opened. Each changed picture shows the room as it then
# stands, both walls.
ROAD_RIGHT = [("magnet", {"magnet": True}), ("solved", {"solved": True}), ("printed", {"solved": True, "paper": 1})]
ROAD_LEFT = [("cover", {"cover_open": True}), ("back", {"back_open": True}),
             ("card", {"back_open": True, "card": True}), ("stamped", {"back_open": True, "card": True, "solved": True})]


def pictures():
    magnet, solved, printed = (st for _, st in ROAD_RIGHT)
    cover, back, card, stamped = (st for _, st in ROAD_LEFT)
    P = {
        "Room05": lambda: room_picture({}, "Room05"),
        "sp_Room05_03": lambda: room_picture(magnet, "sp_Room05_03"),
        "sp_Room05_01": lambda: room_picture(solved, "sp_Room05_01"),
        "sp_Room05_02": lambda: room_picture(printed, "sp_Room05_02"),
        "sp_Room05_04": lambda: room_picture(printed, "sp_Room05_04", cover),
        "sp_Room05_05": lambda: room_picture(printed, "sp_Room05_05", back),
        "sp_Room05_06": lambda: room_picture(printed, "sp_Room05_06", card),
        "sp_Room05_07": lambda: room_picture(printed, "sp_Room05_07", stamped),
        "R05_R05Wall00_00": lambda: WALL00.view(name="R05_R05Wall00_00"),
        "sp_R05_R05Wall00_01": lambda: WALL00.view(cover, name="sp_R05_R05Wall00_01"),
        "sp_R05_R05Wall00_02": lambda: WALL00.view(back, name="sp_R05_R05Wall00_02"),
        "sp_R05_R05Wall00_03": lambda: WALL00.view(card, name="sp_R05_R05Wall00_03"),
        "sp_R05_R05Wall00_04": lambda: WALL00.view(stamped, name="sp_R05_R05Wall00_04"),
        "sp_R05_Clock01_01": lambda: WALL00.closeup(*W_CLOCK1, cover, name="sp_R05_Clock01_01"),
        "R05_Binder00_01": lambda: WALL00.closeup(*W_BINDER, name="R05_Binder00_01"),
        "R05_Clock01_01": lambda: WALL00.closeup(*W_CLOCK1, name="R05_Clock01_01"),
        "R05_Clock01_02": lambda: WALL00.closeup(*W_CLOCK2, name="R05_Clock01_02"),
        "R05_Clock01_03": lambda: WALL00.closeup(*W_CLOCK1, {"cover_open": True}, name="R05_Clock01_03"),
        "R05_Clock01_04": lambda: WALL00.closeup(*W_CLOCK1, {"back_open": True}, name="R05_Clock01_04"),
        "R05_Room00Door00_01": lambda: WALL00.closeup(*W_DOOR0, name="R05_Room00Door00_01"),
        "R05_Timecard00_01": lambda: WALL00.closeup(*W_TC1, name="R05_Timecard00_01"),
        "R05_Timecard00_02": lambda: WALL00.closeup(*W_TC2, {"card": True, "input": True}, name="R05_Timecard00_02"),
        "R05_Timecard00_03": lambda: WALL00.closeup(*W_TC2, {"card": True, "solved": True}, name="R05_Timecard00_03"),
        "R05_R05Wall01_00": lambda: WALL01.view(name="R05_R05Wall01_00"),
        "sp_R05_R05Wall01_03": lambda: WALL01.view(magnet, name="sp_R05_R05Wall01_03"),
        "sp_R05_R05Wall01_01": lambda: WALL01.view(solved, name="sp_R05_R05Wall01_01"),
        "sp_R05_R05Wall01_02": lambda: WALL01.view(printed, name="sp_R05_R05Wall01_02"),
        "R05_R05Wall01_01": lambda: WALL01.closeup(*W_TROPHY, name="R05_R05Wall01_01"),
        "R05_R05Wall01_02": lambda: WALL01.closeup(*W_PLAQUE, name="R05_R05Wall01_02"),
        "R05_Plant01_01": lambda: WALL01.closeup(*W_PLANT, name="R05_Plant01_01"),
        "R05_Plant01_02": lambda: plant_lifted("R05_Plant01_02"),
        "R05_Printer00_01": lambda: WALL01.closeup(*W_COPIER, name="R05_Printer00_01"),
        "R05_Printer00_02": lambda: WALL01.closeup(*W_COPIER, printed, name="R05_Printer00_02"),
        "R05_Printer00_03": lambda: WALL01.closeup(*W_TRAY, printed, name="R05_Printer00_03"),
        "R05_Whiteboard01_01": lambda: WALL01.closeup(*W_BOARD1, name="R05_Whiteboard01_01"),
        "R05_Whiteboard01_02": lambda: WALL01.closeup(*W_BOARD2, {"input": True}, name="R05_Whiteboard01_02"),
        "R05_Whiteboard01_03": lambda: WALL01.closeup(*W_BOARD1, solved, name="R05_Whiteboard01_03"),
        # pickups and placed overlays
        "Get_ExtraItem_03": lambda: object_picture(items.bird, items.NATIVE["bird"], 90, 90, name="Get_ExtraItem_03"),
        "Get_Clip00_00": lambda: object_picture(*item_d("clip", paper_clip), 60, 80, name="Get_Clip00_00", fit=1.0),
        "Get_Coin00_00": lambda: coin_pickup("Get_Coin00_00", 70, 70),
        "Set_Magnet_00": lambda: object_picture(lambda g: magnet_disc(g, 30, 29, 58, "white"), (60, 60), 60, 60,
                                                name="Set_Magnet_00", fit=1.0),
        "Set_TimeCard_00": lambda: card_upper("Set_TimeCard_00", *SET_CARD),
        # the still pictures of the room's event movies
        "Movie_Clock00_00": movie_clock_turn,
        "Movie_Clock01_00": movie_clock_screws,
        "Movie_Printer00_00": movie_printing,
        "Movie_Printer00_01": lambda: WALL01.closeup(*W_COPIER, printed, name="Movie_Printer00_01"),
        "Movie_Clip00_00": movie_clip,
    }
    return P


# ---- where the tap areas belong (tools/art/tap-moves-room04-06.txt, # room05) -----------------

def ov_rect(i, box):
    """Where a box of wall i lands in the room picture."""
    x, y, w, h = box
    wall_top = OV_TOP - CEILING_Y * OV_S
    return (ov_x(i, x), wall_top + y * OV_S, w * OV_S, h * OV_S)


def card_rect():
    """The card standing in the slot in the machine's close-up (Set_TimeCard_00)."""
    nw = items.NATIVE["time_card"][0]
    s = SLOT_TOP / CARD_SLOT
    return view_rect(to_local(TC_O, TC_S, (225 - nw * s / 2, 0, nw * s, SLOT_TOP)), W_TC1)


def magnet_rect():
    """The player's white magnet placed in the middle slot (Set_Magnet_00, 60 x 60)."""
    cx, cy = slot_centre(4)
    return view_rect((cx - MAG_D / 2, cy - MAG_D / 2, MAG_D, MAG_D), W_BOARD1)


def tap_moves():
    fl = OV_TOP + (FLOOR - CEILING_Y) * OV_S
    P = pictures()

    def below(rect, y):
        """rect cut to start at y (the binder shelf's area ends just above the card's top)"""
        x, y0, w, h = rect
        return (x, max(y0, y), w, y0 + h - max(y0, y))

    def whole(view, rect, *names, by=2):
        return over_drawn(P, view, rect, *names, by=by)

    dx, dy, dw, dh = DOOR0
    door_box = (dx - 9, dy - 9, dw + 18, dh + 9)
    clock_wall = to_local(CLOCK_O, CLOCK_S, (25, 50, 400, 400))
    tc_top = TC_O[1] + 160 * TC_S
    slot_wall = to_local(TC_O, TC_S, (117, 150, 216, 40))
    bx, by, bw, bh = BOARD5
    return [
        # the room picture: each wall, edge to edge, from the ceiling line to just below the floor line
        tap("Room05", "Btn_R05_R05Wall00_00", (0, OV_TOP - 6, 225, fl - OV_TOP + 18)),
        tap("Room05", "Btn_R05_R05Wall01_00", (225, OV_TOP - 6, 225, fl - OV_TOP + 18)),
        tap("R05_R05Wall00_00", "Btn_R05_Room00Door00_01", door_box),
        tap("R05_R05Wall00_00", "Btn_R05_Clock01_01", pad(clock_wall, by=3)),
        tap("R05_R05Wall00_00", "Btn_R05_Binder00_01", (SHELF[0], SHELF_Y - 108, SHELF[1] - SHELF[0], 138)),
        # the machine, with the card standing in its slot once it is in
        tap("R05_R05Wall00_00", "Btn_R05_Timecard00_01", below(
            whole("R05_R05Wall00_00", (TC_CAB[0] - 3, tc_top - 4, TC_CAB[2] + 8, FLOOR - tc_top + 4), "timecard"),
            SHELF_Y + 31)),
        tap("R05_Binder00_01", "Btn_Get_ExtraItem_03", fixed(view_rect(BIRD_AT, W_BINDER), 90, 90)),
        tap("R05_Clock01_01", "Btn_R05_Clock01_02", (225 - 50, 334 - 50, 100, 100)),
        tap("R05_Clock01_02", "Btn_R05_Clock01_03", pad(view_rect(to_local(CLOCK_O, CLOCK_S, (201, 310, 48, 48)),
                                                                   W_CLOCK2), 140, 140)),
        tap("R05_Clock01_03", "Btn_R05_Clock01_04", (95, 120, 260, 260)),
        tap("R05_Room00Door00_01", "Btn_R05_BackRoom00", clear_back(whole("R05_Room00Door00_01", view_rect(door_box, W_DOOR0), "door0"))),
        tap("R05_Timecard00_01", "Btn_R05_Timecard00_02", pad(view_rect(slot_wall, W_TC1), 160, 60)),
        tap("R05_Timecard00_01", "Set_TimeCard_00", card_rect()),
        tap("R05_R05Wall01_00", "Btn_R05_Whiteboard01_01", (bx - 3, by - 3, bw + 6, bh + 14)),
        tap("R05_R05Wall01_00", "Btn_R05_Printer00_01",
            whole("R05_R05Wall01_00", (COPIER[0] - 3, 266, COPIER[2] + 14, FLOOR - 266 + 2), "copier")),
        # the plant with all its leaves, the shelf with its brackets
        tap("R05_R05Wall01_00", "Btn_R05_Plant01_01",
            whole("R05_R05Wall01_00", (PLANT5_X - 42, POT_TOP - 196, 84, FLOOR - POT_TOP + 196), "plant")),
        tap("R05_R05Wall01_00", "Btn_R05_R05Wall01_01",
            whole("R05_R05Wall01_00", (TROPHY_SHELF[0] - 2, TROPHY_SHELF[1] - 60, TROPHY_SHELF[2] + 4, 70), "trophy")),
        tap("R05_R05Wall01_01", "Btn_R05_R05Wall01_02",
            pad(view_rect((TROPHY_SHELF[0] + 54, TROPHY_SHELF[1] - 44, 32, 44), W_TROPHY), by=4)),
        tap("R05_Plant01_01", "Btn_R05_Plant01_02",
            clear_back(pad(view_rect((PLANT5_X - 40, POT_TOP - 8, 80, FLOOR - POT_TOP + 8), W_PLANT), by=4))),
        tap("R05_Printer00_02", "Btn_R05_Printer00_03", pad(view_rect(TRAY5, W_COPIER), by=4)),
        tap("R05_Printer00_03", "Btn_Get_Clip00_00", fixed(view_rect(CLIP_AT, W_TRAY), 60, 80)),
        # the magnet goes onto the board wherever the board is tapped
        tap("R05_Whiteboard01_01", "Btn_R05_Whiteboard01_02",
            clear_back(whole("R05_Whiteboard01_01", pad(view_rect((bx + 7, by + 7, bw - 14, bh - 14), W_BOARD1)), "board"))),
        tap("R05_Whiteboard01_01", "Set_Magnet_00", fixed(magnet_rect(), 60, 60)),
        tap("R05_Whiteboard01_03", "Btn_Get_Coin00_00", fixed(view_rect(CUP, W_BOARD1), 70, 70)),
    ]
