"""Room 1, the reception, second edition.

Wall 00: the door to room 2 with its A-02 card reader (five letter wheels), the exhaust vent with
its louvred grate high on the wall, the visitors' corner (an armchair, a side table, the water
cooler). Wall 01: the slate feature wall behind the reception counter with the company logo
(four red tiles S I T E over a sliding grey bar) and the kestrel print, the counter itself with
the dog resting its head and paws on it, the door to room 4 with its B-04 reader (two arrow
buttons, six lamps).

The reception's look: cool pale blue-grey walls, a polished terrazzo floor in large slabs, and one
key light, the row of square ceiling panels down the middle of the room (seen in the room
picture's ceiling and as their edges in the wall views; their cool pool lies on both walls and
shines back from the floor). The signature: the slate wall with the red logo over the oak counter.

Every close-up is its wall under a narrower window (Wall.closeup). Each thing that moves in a
movie is drawn by its own function: dog(), dog_paws(), grate(), duct(), swung_door(), and the
items of items.py on the counter."""
import random

from kit import *  # noqa: F401,F403
import items
import props
import room00
import room02
import room04
from artb import clip_group

R = 1
# the floor line (room 0's is 480: the reception's walls stand a little lower in their views)
FLOOR = 470
# wall 01 leaves the native-ad panel its place (content/tables/layout.txt: 292 40 148 86) on the bare
# wall above the room-4 door and its reader: nothing to find or tap lies there
PANEL_LIGHT = "#F1F6FB"          # the ceiling panels' cool white
# the key light, the row of ceiling panels down the middle of the reception, as each wall sees it
LIGHT00 = Light(232, -60, PANEL_LIGHT)
LIGHT01 = Light(150, -60, PANEL_LIGHT)
PANELS00 = (118, 346)            # the near panels' x in the ceiling strip of each wall view
PANELS01 = (40, 262)

SLATE = "#6C7D8F"                # the feature wall behind the counter
FASCIA = "#E4E1DA"               # its pale stone top that carries the logo
STONE = "#E3E1DB"                # the counter's top ledge
OAK = "#CBB08C"                  # the counter's slatted front
CHIPS = ("#8B8983", "#C8C5BE", "#B2A795", "#7F8892")   # terrazzo chips (muted, never a clue colour)
DOG = "#C9A072"


# ---- the shell: wall, terrazzo floor, the panels' light ----------------------------------------

def terrazzo(p, rect, base, seed=0, density=1.0, most=66, tones=CHIPS):
    """Polished terrazzo seen from standing height: large slabs (rows that grow toward the viewer,
    joints), stone chips in four muted tones as one path each (opaque, so cheap to draw), larger
    toward the front. Only the part inside a close-up's window is drawn; nothing in a picture
    shown small (its room picture draws its own floor at full size)."""
    if small(p):
        return
    x, y, w, h = rect
    win = getattr(p, "window", None)
    if win:
        wx, wy, ww, wh = win
        nx0, ny0, nx1, ny1 = max(x, wx), max(y, wy), min(x + w, wx + ww), min(y + h, wy + wh)
        if nx1 <= nx0 or ny1 <= ny0:
            return
        slab_rect = (nx0, y, nx1 - nx0, ny1 - y)
        x, y, w, h = nx0, ny0, nx1 - nx0, ny1 - ny0
    else:
        slab_rect = rect
    texture(p, "boards", slab_rect, base, row=15.0, board=150.0, strength=0.9)
    r = random.Random(repr(("terrazzo", round(x), round(y), round(w), round(h), seed)))
    n = int(min(most, w * h / 260 * density))
    top = rect[1]
    for k, col in enumerate(tones):
        d = []
        for _ in range(n if k < 2 else n // 2):
            cx, cy = x + r.uniform(1, w - 1), y + r.uniform(1, h - 1)
            grow = 1 + (cy - top) / 90.0
            ln = r.uniform(0.4, 1.6) * grow
            d.append("M%s %sh%s" % (_f(cx), _f(cy), _f(ln)))
        if d:
            p.path("".join(d), "none", stroke=mix(base, col, 0.75), sw=geo(p, 1.7),
                   shape_rendering="crispEdges" if p.zoom < 2 else None)


def _f(v):
    v = round(float(v), 1)
    return str(int(v)) if v == int(v) else "%.1f" % v


def reflection(p, x, w, colour, depth=30, strength=1.0):
    """The faint mirror image a tall light thing (a door frame, the cooler) leaves on the polished
    floor right under it: two stacked translucent bands fading down (one where shown small)."""
    if small(p):
        return                 # the room picture's floor covers the walls' floor
    for d, op in ((depth, 0.07), (depth * 0.45, 0.09)):
        p.rect(x, FLOOR + 1, w, d, colour, stroke=False, opacity=round(op * strength, 3))


def ceiling_panels(p, xs, y=7, w=96, h=10):
    """The near row of square ceiling panels as a wall view sees them: a bright lens in a thin
    white frame at the top of the picture, a soft glow under each. (The room picture draws its
    own ceiling over the walls' strip.)"""
    if small(p):
        return
    for cx in xs:
        # the lens in its trim: a light lens with a thick pale rim
        p.rect(cx - w / 2, y, w, h, "#FCFEFF", stroke=shade(BUILDING["ceiling"], 0.12), sw=2.5)
        p.ellipse(cx, y + h + 8, w * 0.55, 12, PANEL_LIGHT, stroke=False, opacity=0.35)
        p.furnish((cx - w / 2 - 3, 0, w + 6, CEILING_Y + 6))


def small_shell(p):
    """The wall as the room picture shows it: its own ceiling and floor cover the wall's, so only
    the flat wall, the cornice and the skirting are drawn."""
    r = ROOM[R]
    p.rect(-60, CEILING_Y, 570, FLOOR - CEILING_Y, mix(r["wall_top"], r["wall"], 0.6), stroke=False)
    p.rect(-60, CEILING_Y, 570, 6, BUILDING["cornice"], stroke=False)
    p.rect(-60, FLOOR - SKIRT_H, 570, SKIRT_H, BUILDING["skirting"], stroke=shade(r["wall"], 0.25), sw=1.2)


def shell(p, st):
    if small(p):
        small_shell(p)
        light_pool(p, p.light.x, 60, 420, 380, strength=1.0, steps=4)
        return
    room_shell2(p, R, FLOOR, wall_kind=None, floor_kind=None)
    terrazzo(p, (-60, FLOOR, 570, 130), ROOM[R]["floor"], most=50)
    lx = p.light.x
    # the panels' cool pool high on the wall, wide and in many faint steps (a plain painted wall
    # would show the straight edges of falloff bands), and again on the floor, shining back off
    # the polish
    light_pool(p, lx, 60, 420, 380, strength=1.0, steps=4)
    if not small(p):      # the room picture draws its own floor over the walls' floor
        light_pool(p, lx, FLOOR + 40, 200, 34, "#FFFFFF", strength=2.4, steps=1)
    ceiling_panels(p, p.panels)


class RoomWall(Wall):
    """A wall of the reception: its wall view knows where the near ceiling panels are."""

    def __init__(self, objs, light, panels):
        Wall.__init__(self, R, objs, floor_y=FLOOR, shell=shell, light=light)
        self.panels = panels

    def _draw(self, p, state, window=None, whole=True):
        p.panels = self.panels
        Wall._draw(self, p, state, window, whole)


# ---- card readers: the lock faces under the slot ---------------------------------------------

def lock_rect(reader, vx, vy, vw, vh):
    """A rectangle of the lock input view (centre vx, vy and size in view units) on the wall."""
    x, y = lock_point(reader[0], reader[1], vx - vw / 2, vy - vh / 2)
    return (x, y, vw / LOCK_Z, vh / LOCK_Z)


def enter_key(p, reader, vy):
    """The green Enter key, drawn as its key picture (Sp_Key_Enter) is, at its place in the lock view."""
    x, y, w, h = lock_rect(reader, 225, vy, 100, 56)
    p.rect(x, y, w, h, "#3FA66B", rx=h * 0.19, stroke="#2B7A4C", sw=1)
    if not small(p):
        u = w / 100
        p.path("M%s %s V%s H%s" % (_f(x + 70 * u), _f(y + 14 * u), _f(y + 32 * u), _f(x + 36 * u)), "none",
               stroke="#FFFFFF", sw=geo(p, 6 * u))
        p.poly([(x + 24 * u, y + 32 * u), (x + 38 * u, y + 21 * u), (x + 38 * u, y + 43 * u)], "#FFFFFF",
               stroke=False)


WHEEL_START = "AAAAA"            # every wheel of the room-2 door starts at A
WHEEL_OPEN = "STAFF"             # what they read once the door has opened


def letter_face(reader, letters=WHEEL_START):
    """The room-2 door's face: five white wheel windows on a grey strip, each showing its letter
    (the A every wheel starts at; the word that opened the door once it is open), Enter below:
    the lock's letter wheels as its input view shows them."""
    def face(p, x, y, w, h):
        sx, sy, sw_, sh = lock_rect(reader, 225, 270, 352, 100)
        p.rect(sx, sy, sw_, sh, "#5B6470", rx=1.5, stroke=False)
        wins = [lock_rect(reader, 225 + (i - 2) * 68, 270, 60, 80) for i in range(5)]
        p.path("".join("M%s %sh%sv%sh%sZ" % (_f(wx + 0.4), _f(wy + 0.4), _f(ww - 0.8), _f(wh - 0.8), _f(-(ww - 0.8)))
                       for wx, wy, ww, wh in wins), "#FBFBF8", stroke="#8A8F96", sw=0.8)
        if small(p):
            # a few pixels tall in the room picture: the letters as one path of strokes (five text
            # elements would cost more to read than the whole reader)
            stroke_letters(p, [(wx + ww * 0.3, wy + wh * 0.28, ww * 0.4, wh * 0.44) for wx, wy, ww, wh in wins],
                           letters, "#3A3F45")
        else:
            for (wx, wy, ww, wh), ch in zip(wins, letters):
                p.text(wx + ww / 2, wy + wh * 59 / 80, ch, wh * 54 / 80, "#3A3F45", weight="normal")
        enter_key(p, reader, 400)
    return face


GLYPHS = {   # capitals as strokes in a unit box (x right, y down), for letters a few pixels tall
    "A": "M0 1L0.5 0L1 1M0.22 0.62H0.78",
    "S": "M0.9 0.14Q0.5 -0.1 0.14 0.18Q0 0.46 0.5 0.5Q1 0.56 0.86 0.82Q0.5 1.1 0.08 0.86",
    "T": "M0 0H1M0.5 0V1",
    "F": "M0.9 0H0.1V1M0.1 0.48H0.74",
}


def stroke_letters(p, boxes, letters, colour):
    """Capitals drawn as strokes, one letter in each box (x, y, w, h), all in one path."""
    import re
    d = []
    for (x, y, w, h), ch in zip(boxes, letters):
        def pt(m):
            u, v = float(m.group(1)), float(m.group(2))
            return "%s %s" % (_f(x + u * w), _f(y + v * h))
        g = GLYPHS[ch]
        # scale the pairs of numbers; H and V take one number each
        g = re.sub(r"(-?\d*\.?\d+) (-?\d*\.?\d+)", pt, g.replace("L", " L").replace("Q", " Q").replace("M", " M"))
        g = re.sub(r"H(-?\d*\.?\d+)", lambda m: "H" + _f(x + float(m.group(1)) * w), g)
        g = re.sub(r"V(-?\d*\.?\d+)", lambda m: "V" + _f(y + float(m.group(1)) * h), g)
        d.append(g)
    p.path("".join(d).replace(" ", " "), "none", stroke=colour, sw=geo(p, boxes[0][3] * 0.16))


def umbrella_pict(p, cx, cy, s):
    """The grey umbrella pictogram of the room-4 door (Sp_Room04Door00_Umbrella), s units across."""
    u = s / 40
    g = "#B9C0C6"
    p.path("M%s %s A%s %s 0 0 1 %s %s Z" % (_f(cx - 16 * u), _f(cy), _f(16 * u), _f(16 * u), _f(cx + 16 * u), _f(cy)),
           g, stroke=False)
    p.line(cx, cy, cx, cy + 15 * u, g, sw=geo(p, 3 * u))


def mug_pict(p, cx, cy, s):
    """The grey mug pictogram of the room-4 door (Sp_Room04Door00_Mug), s units across."""
    u = s / 40
    g = "#B9C0C6"
    x0, y0 = cx - 20 * u, cy - 20 * u
    p.path("M%s %s H%s V%s A%s %s 0 0 1 %s %s H%s A%s %s 0 0 1 %s %s Z" % (
        _f(x0 + 9 * u), _f(y0 + 10 * u), _f(x0 + 31 * u), _f(y0 + 30 * u), _f(4 * u), _f(4 * u), _f(x0 + 27 * u),
        _f(y0 + 34 * u), _f(x0 + 13 * u), _f(4 * u), _f(4 * u), _f(x0 + 9 * u), _f(y0 + 30 * u)), g, stroke=False)
    p.line(x0 + 12 * u, y0 + 15 * u, x0 + 28 * u, y0 + 15 * u, "#8E959C", sw=geo(p, 2 * u))


def arrow_face(reader, lit=False):
    """The room-4 door's face as its input view shows it: six lamps on a dark strip (all lit once
    the door has opened), the umbrella pictogram over the first three and the mug over the last
    three, the two blue arrow buttons (left, right), Enter."""
    def face(p, x, y, w, h):
        sx, sy, sw_, sh = lock_rect(reader, 225, 200, 260, 50)
        p.rect(sx, sy, sw_, sh, "#2F353B", rx=1.5, stroke=False)
        d = []
        for i in range(6):
            lx, ly, lw, lh = lock_rect(reader, 125 + 40 * i, 200, 28, 28)
            r = lw * 12 / 28
            d.append("M%s %sa%s %s 0 1 0 %s 0a%s %s 0 1 0 %s 0Z" % (_f(lx + lw / 2 - r), _f(ly + lh / 2), _f(r), _f(r),
                                                                    _f(2 * r), _f(r), _f(r), _f(-2 * r)))
        if lit:
            p.path("".join(d), "#FFD23F", stroke="#C99A12", sw=0.6)
        else:
            p.path("".join(d), "#4A4F55", stroke="#2F3337", sw=0.6)
        for vx, pict in ((165, umbrella_pict), (285, mug_pict)):
            px, py, pw, ph = lock_rect(reader, vx, 155, 34, 34)
            pict(p, px + pw / 2, py + ph / 2, pw)
            # a bracket from the pictogram over its three lamps: the umbrellas name the first
            # three presses, the mugs the last three
            if not small(p):
                (ax, ay), (bx, by) = lock_point(*reader, vx - 56, 173), lock_point(*reader, vx + 56, 155)
                (lx, _), (rx, _) = lock_point(*reader, vx - 24, 0), lock_point(*reader, vx + 24, 0)
                p.path("M%s %sV%sH%sM%s %sH%sV%s" % (_f(ax), _f(ay), _f(by), _f(lx), _f(rx), _f(by), _f(bx), _f(ay)),
                       "none", stroke="#8E959C", sw=geo(p, 3 / LOCK_Z))
        for i, d in enumerate((-1, 1)):
            bx, by, bw, bh = lock_rect(reader, 150 + 150 * i, 320, 120, 120)
            p.rect(bx, by, bw, bh, "#3B7DD8", rx=bw * 0.16, stroke="#3C424A", sw=0.8)
            cx, cy = bx + bw / 2, by + bh / 2
            u = bw / 120
            pts = [(60, 28), (24, 60), (60, 92), (60, 72), (96, 72), (96, 48), (60, 48)]
            p.poly([(cx + d * (px - 60) * -u, cy + (py - 60) * u) for px, py in pts], "#FFFFFF", stroke=False)
        enter_key(p, reader, 430)
    return face


# ---- doors ----------------------------------------------------------------------------------

BOARD_FACE = "#FCFCF9"            # the whiteboard's surface as room 2 paints it
BOARD_LIT = "#F1F2EE"             # the same surface seen through the doorway, over the room's dusk


def board_face(p, fill):
    """The whiteboard's writing surface inside its frame: the glossy streak of the window's light
    and a meeting's leftovers in grey marker, too far off to read."""
    x, y, w, h = room02.BOARD
    p.rect(x + 7, y + 7, w - 14, h - 14, fill, stroke=shade(room02.ALU, 0.25), sw=1)
    p.poly([(x + w - 40, y + 7), (x + w - 96, y + 7), (x + w - 150, y + h - 7), (x + w - 94, y + h - 7)],
           "#FFFFFF", stroke=False, opacity=0.7)
    ink = "#8A929C"
    p.path("M%s %s q30 -8 60 0 t60 -2 M%s %s q24 -6 50 2 M%s %s h70" % (
        x + 150, y + 52, x + 160, y + 92, x + 150, y + 130), "none", stroke=ink, sw=3)


def meeting_board(p, st):
    """The meeting room's whiteboard as the doorway shows it: its aluminium frame, the glossy
    surface catching the window's light, the tray with its marker and eraser (room 2's own
    tray); what is written on it is too far off to read."""
    x, y, w, h = room02.BOARD
    alu = room02.ALU
    drop_shadow(p, x, y, w, h + 12, rx=4, lift=6)
    p.rect(x, y, w, h, alu, rx=4)
    board_face(p, BOARD_FACE)
    room02.board_tray(p, st)


def meeting_far(p, st):
    """The meeting room's board wall: the painted dado under its white rail, the board, the
    sideboard."""
    x0, x1 = room00.far_span(p)
    top, bot = room02.DADO_TOP, room02.FLOOR - SKIRT_H
    p.rect(x0, top, x1 - x0, bot - top, ROOM[2]["wood"], stroke=False)
    p.rect(x0, top - 4, x1 - x0, 7, BUILDING["skirting"], stroke=shade(ROOM[2]["wall"], 0.25), sw=1.2)
    meeting_board(p, st)
    room02.sideboard(p, st)


def far_origin(x, y, w, h, s, fx0, far_floor):
    """Where through_door puts the far wall's origin for an opening (x, y, w, h): the far wall is
    drawn at translate(origin) scale(s), its floor line on the far floor's line (the eye 0.76 of
    the opening's height above its sill)."""
    near = y + h
    eye = near - h * 0.76
    fy = eye + (near - eye) * s
    return x - fx0 * s, fy - far_floor * s


def meeting_beyond(p, x, y, w, h):
    """What the open room-2 door shows: the meeting room, its sage wall over the painted dado,
    its blue-grey carpet tiles, the whiteboard in its frame with its tray and the sideboard
    under it, in the window's daylight. The board's surface is laid again over the glimpse's
    dusk and the ceiling's shade, so it reads as a white board in the darker room."""
    s, fx0, far_floor = 0.5, 160, room02.FLOOR
    room00.through_door(p, x, y, w, h, 2, meeting_far, s=s, fx0=fx0, far_floor=far_floor,
                        floor_kind="carpet", tile=40.0, light=room02.LIGHT00, side=("right", x + w + 24))
    ox, oy = far_origin(x, y, w, h, s, fx0, far_floor)
    with clip_group(p, (x, y, w, h)) as c:
        c.k, c.zoom, c.outline = p.k, p.zoom, None
        with c.group("translate(%s %s) scale(%s)" % (_f(ox), _f(oy), _f(s))) as g:
            g.k, g.zoom, g.outline = p.k / s * 0.8, p.zoom * s, None
            board_face(g, BOARD_LIT)


def office_far(p, st):
    """The office's desk wall: the deeper lavender dado under its slim rail, the desk, the lamp."""
    x0, x1 = room00.far_span(p)
    top, bot = room04.DADO_Y, room04.FLOOR - SKIRT_H
    p.rect(x0, top, x1 - x0, bot - top, room04.DADO, stroke=False)
    p.rect(x0, top - 3, x1 - x0, 6, tint(room04.WALL, 0.35), stroke=shade(room04.WALL, 0.22), sw=1)
    room04.the_desk(p, st)
    room04.desk_lamp(p, st)


def office_beyond(p, x, y, w, h):
    """What the open room-4 door shows: the office, its lavender wall over the deeper dado, its
    navy carpet, the end of the desk with its drawer pedestal and the desk lamp's warm pool."""
    room00.through_door(p, x, y, w, h, 4, office_far, s=0.6, fx0=343, far_floor=room04.FLOOR,
                        floor_kind="carpet", tile=44.0, light=room04.LIGHT01, side=("left", x - 24))


def swung_door(p, x, y, w, h, beyond, hinge="left", plate=None):
    """A door of the floor swung open toward the viewer on its hinges (left or right): the frame,
    the next room through the opening, the leaf foreshortened against the hinge side with its
    edge, plate (text or "" for the empty frame, None for none) and lever still on it."""
    t = 9
    if not small(p):
        drop_shadow(p, x - t, y - t, w + 2 * t, h + t, lift=5)
    p.rect(x - t, y - t, w + 2 * t, h + t, BUILDING["door_frame"])
    beyond(p, x, y, w, h)
    c = 0.42
    ox = x if hinge == "left" else x + w
    leaf = shade(BUILDING["door"], 0.08)
    with p.group("translate(%s 0) scale(%s 1) translate(%s 0)" % (_f(ox), c, _f(-ox))) as g:
        g.k, g.zoom = p.k, p.zoom
        g.rect(x, y - 2, w, h + 2, leaf, stroke=False)
        texture(g, "wood", (x + 4, y, w - 8, h), leaf, along="v")
        if plate is not None:
            door_plate(g, x + w / 2, y + h * 0.3, plate)
        if hinge == "left":
            lever(g, x + w - 16, y + h * 0.55, "right")
        else:
            lever(g, x + 16, y + h * 0.55, "left")
    free = x + w * c if hinge == "left" else x + w - w * c
    edge = 5 if hinge == "left" else -5
    if not small(p):
        p.rect(min(free, free + edge), y - 2, 5, h + 2, shade(BUILDING["door"], 0.25), stroke=False)
    p.line(free, y - 2, free, y + h, outline(BUILDING["door"]), sw=2)
    p.line(ox, y - 2, ox, y + h, outline(BUILDING["door"]), sw=2)


def opened_door(p, x, y, w, h, beyond, plate=True):
    """A door swung toward the viewer on its left hinges, showing the next room (the empty plate
    frame on it when plate)."""
    swung_door(p, x, y, w, h, beyond, "left", "" if plate else None)


def closed_door(p, x, y, w, h, handle="right", plate=None):
    """A closed door of the floor with its shadow and wood grain (plate as kit.door takes it)."""
    if not small(p):
        drop_shadow(p, x - 9, y - 9, w + 18, h + 9, lift=5)
    door(p, x, y, w, h, handle=handle, plate=plate)
    avoid = [(x + w / 2 - 50, y + h * 0.3 - 17, 100, 34)] if plate else []
    texture(p, "wood", (x + 3, y + 3, w - 6, h - 6), BUILDING["door"], along="v", avoid=avoid)
    if not small(p):
        lx = x + w - 16 if handle == "right" else x + 16
        glint(p, lx + (-8 if handle == "right" else 8), y + h * 0.55 - 2, 3 if p.zoom < 2 else 2)


# ---- wall 00 --------------------------------------------------------------------------------

DOOR2 = (58, 168, 100, FLOOR - 168)   # the leaf of the door to room 2
READER2 = (214, 322)
VENT = (292, 46, 110, 84)              # the vent's outer frame, high on the wall
SLATS = 5


def reader_screws(p, reader):
    """The four screws that hold a reader to the wall, seen in the close-ups."""
    if p.zoom > 1.8:
        cx, cy = reader
        x0, y0 = cx - READER_W / 2 + 4, cy - READER_H / 2 + 4
        pts = ((x0, y0 + 6), (x0 + READER_W - 8, y0 + 6), (x0, y0 + READER_H - 8), (x0 + READER_W - 8, y0 + READER_H - 8))
        p.path("".join("M%s %sa1.4 1.4 0 1 0 2.8 0a1.4 1.4 0 1 0 -2.8 0Z" % (_f(sx - 1.4), _f(sy)) for sx, sy in pts),
               "#6A7078", stroke="#2E3338", sw=0.6)


def door2(p, st):
    x, y, w, h = DOOR2
    reflection(p, x - 9, w + 18, BUILDING["door_frame"])
    if st.get("door2_open"):
        swung_door(p, x, y, w, h, meeting_beyond, "left", "")
    else:
        # the empty plate frame: the same size as the STAFF plate of room 0
        closed_door(p, x, y, w, h, plate=("",))
    card_reader(p, *READER2, label="A-02", card="A-02" if st.get("card2") else None,
                face=letter_face(READER2, WHEEL_OPEN if st.get("door2_open") else WHEEL_START),
                lit=st.get("door2_open", False))
    reader_screws(p, READER2)
    if not small(p):
        glint(p, READER2[0] - 30, READER2[1] - 58, 3 if p.zoom < 2 else 2)


def duct(p, x, y, w, h, st):
    """The inside of the vent: the dark duct running back, its far end darker; the small key on a
    hook under the top (st small_key) and, deep inside, the red-tagged key (st red_key, default
    on) lying on the duct's floor."""
    d = "#2E3236"
    p.rect(x, y, w, h, d, rx=2, stroke=False)
    p.rect(x + 10, y + 9, w - 20, h - 18, "#24282B", rx=2, stroke=False)
    p.rect(x + 22, y + 18, w - 44, h - 36, "#1B1E21", rx=1.5, stroke=False)
    if not small(p):
        # the duct's sheet-metal seams catch a little light
        p.path("M%s %s L%s %s M%s %s L%s %s" % (_f(x), _f(y), _f(x + 22), _f(y + 18), _f(x + w), _f(y),
                                                _f(x + w - 22), _f(y + 18)), "none", stroke="#3E4348", sw=1)
        p.path("M%s %s L%s %s M%s %s L%s %s" % (_f(x), _f(y + h), _f(x + 22), _f(y + h - 18), _f(x + w), _f(y + h),
                                                _f(x + w - 22), _f(y + h - 18)), "none", stroke="#34383C", sw=1)
    if st.get("red_key", True):
        kx, ky = RED_KEY_AT
        if st.get("grate_off"):
            place(p, lambda g: items.locker_key(g, "red"), items.NATIVE["locker_key"],
                  (kx - 17, ky - 18, 34, 36), rotate=-72, fit=1.0)
        elif not small(p):
            # between the slats only its tag shows, far back: a small red glint
            p.rect(kx - 5, ky - 4, 12, 8, CLUE["red"], rx=2, stroke=False, data_clue_colour="red")
            p.circle(kx - 1, ky - 1.5, 1.2, tint(CLUE["red"], 0.6), stroke=False)
    if st.get("small_key"):
        hx, hy = SMALL_KEY_AT
        p.line(hx, y + 1, hx, hy - 10, "#8C9096", sw=1.5)
        p.path("M%s %s q0 4 3 4" % (_f(hx), _f(hy - 11)), "none", stroke="#8C9096", sw=1.5)
        place(p, items.small_key, items.NATIVE["small_key"], (hx - 11, hy - 8, 22, 34), rotate=90, fit=1.0)


def grate(p, x, y, w, h, screws=True):
    """The louvred ventilation grate: an aluminium frame, five slats lit on top and shaded under,
    four slotted screws in its corners."""
    al = "#D5D9DD"
    # the frame is a border round an open middle: the duct shows between the slats
    p.path("M%s %sh%sv%sh%sZ M%s %sv%sh%sv%sZ" % (_f(x), _f(y), _f(w), _f(h), _f(-w), _f(x + 6), _f(y + 6),
                                                  _f(h - 12), _f(w - 12), _f(-(h - 12))), al, stroke=outline(al), sw=2)
    if p.zoom > 1.5:
        texture(p, "metal", (x + 2, y + 1.5, w - 4, 4), al)
    p.rect(x + 6, y + 6, w - 12, h - 12, "none", rx=1, stroke=shade(al, 0.3), sw=1.2)
    gap = (h - 12) / SLATS
    slat = "#C3C8CD"
    # the slats, their lit top edges and the shadow each throws under itself: one path each
    rows = [y + 7 + i * gap for i in range(SLATS)]
    p.path("".join("M%s %sh%sv%sh%sZ" % (_f(x + 6), _f(sy), _f(w - 12), _f(gap * 0.52), _f(-(w - 12))) for sy in rows),
           slat, stroke=outline(slat), sw=1)
    if not small(p):
        p.path("".join("M%s %sh%s" % (_f(x + 7), _f(sy + 1.2), _f(w - 14)) for sy in rows), "none",
               stroke=tint(slat, 0.45), sw=geo(p, gap * 0.12))
        p.path("".join("M%s %sh%s" % (_f(x + 6), _f(sy + gap * 0.6), _f(w - 12)) for sy in rows), "none",
               stroke="#3A3E42", sw=geo(p, gap * 0.14), opacity=0.5)
    if screws:
        heads = "".join("M%s %sa3.2 3.2 0 1 0 6.4 0a3.2 3.2 0 1 0 -6.4 0Z" % (_f(sx - 3.2), _f(sy))
                        for sx, sy in screw_points(x, y, w, h))
        p.path(heads, "#A9AEB3", stroke=outline("#A9AEB3"), sw=1)
        if not small(p):
            p.path("".join("M%s %sl4 2.4" % (_f(sx - 2), _f(sy - 1.2)) for sx, sy in screw_points(x, y, w, h)),
                   "none", stroke="#5F646A", sw=0.9)
    if not small(p):
        glint(p, x + 12, y + 4, 3.5 if p.zoom < 2 else 2.2)


def screw_points(x, y, w, h):
    return ((x + 5, y + 5), (x + w - 5, y + 5), (x + 5, y + h - 5), (x + w - 5, y + h - 5))


def vent(p, st):
    """The exhaust vent high on the wall: a louvred grate on four screws over the duct. Behind
    the slats a small key hangs on a hook; deep inside the duct lies the red-tagged key. States:
    small_key (still hanging), grate_loose (tipping forward off its last screws), grate_off,
    red_key (False once taken)."""
    x, y, w, h = VENT
    drop_shadow(p, x, y, w, h, rx=3, lift=4)
    # the wall opening's metal lip, then the duct inside it
    p.rect(x - 3, y - 3, w + 6, h + 6, "#B9BEC3", rx=4, stroke=shade("#B9BEC3", 0.3), sw=1.2)
    duct(p, x + 4, y + 4, w - 8, h - 8, st)
    if st.get("grate_off"):
        for sx, sy in screw_points(x, y, w, h):
            p.circle(sx, sy, 1.6, "#4A4F55", stroke=False)
        return
    if st.get("grate_loose"):
        # the last screw out: the grate tips forward on its lower edge
        with p.group("rotate(-8 %s %s)" % (_f(x + 5), _f(y + h - 5))) as g:
            g.k, g.zoom = p.k, p.zoom
            drop_shadow(g, x, y, w, h, rx=3, lift=6, strength=1.3)
            grate(g, x, y, w, h, screws=False)
        for sx, sy in screw_points(x, y, w, h)[2:]:
            p.circle(sx, sy, 1.6, "#4A4F55", stroke=False)
        return
    grate(p, x, y, w, h)


SMALL_KEY_AT = (VENT[0] + 34, VENT[1] + 30)     # the small key's bow hangs here (wall units)
RED_KEY_AT = (VENT[0] + 72, VENT[1] + 60)       # the red tag deep inside the duct


def switch(p, st):
    drop_shadow(p, 21, 305, 18, 26, lift=2, strength=0.6)
    light_switch(p, 30, 318)


def water_cooler(p, x, base_y):
    """The water cooler of the visitors' corner (a prop): a pale cabinet with two taps, the blue
    bottle upside down on top."""
    body = props.muted("#E9E7E1", 0.3)
    contact_shadow(p, x, x + 56, base_y, depth=6)
    reflection(p, x + 4, 48, body, depth=24, strength=0.8)
    p.rect(x + 2, base_y - 104, 52, 104, body, rx=4, stroke=props.edge(body), sw=1.5)
    p.rect(x + 12, base_y - 88, 32, 18, shade(body, 0.1), rx=3, stroke=props.edge(body), sw=1.2)
    if not small(p):
        p.rect(x + 46, base_y - 102, 6, 100, shade(body, 0.12), rx=2, stroke=False)
        for tx, c in ((x + 18, "#A9BCCB"), (x + 32, "#C9ADA1")):
            p.rect(tx, base_y - 84, 6, 8, props.muted(c, 0.3), rx=1, stroke=props.edge(c), sw=1)
        p.rect(x + 14, base_y - 60, 28, 4, shade(body, 0.18), rx=1.5, stroke=False)
    b = props.muted("#CFE3EA", 0.35)
    p.path("M%s %s C%s %s %s %s %s %s C%s %s %s %s %s %s Z" % (
        _f(x + 10), _f(base_y - 104), _f(x + 6), _f(base_y - 140), _f(x + 12), _f(base_y - 160), _f(x + 28),
        _f(base_y - 162), _f(x + 44), _f(base_y - 160), _f(x + 50), _f(base_y - 140), _f(x + 46),
        _f(base_y - 104)), b, stroke=props.edge(b), sw=1.5)
    p.rect(x + 21, base_y - 110, 14, 8, props.edge(b), rx=2, stroke=False)
    if not small(p):
        p.path("M%s %s q5 -18 2 -40" % (_f(x + 18), _f(base_y - 112)), "none", stroke="#FFFFFF", sw=2.5,
               opacity=0.55)


def armchair(p, x, base_y, w=74, fabric=None):
    """A visitors' tub armchair in slate fabric on thin oak legs (a prop)."""
    c = props.muted(fabric or "#7F8C99", 0.25)
    wood = props.muted(FURN["oak"], 0.2)
    contact_shadow(p, x - 2, x + w + 2, base_y, depth=6)
    for lx in (x + 8, x + w - 12):
        p.rect(lx, base_y - 22, 4, 22, wood, stroke=props.edge(wood), sw=1)
    p.rect(x + 6, base_y - 96, w - 12, 50, shade(c, 0.06), rx=14, stroke=props.edge(c), sw=1.5)
    p.rect(x, base_y - 52, w, 32, c, rx=10, stroke=props.edge(c), sw=1.5)
    if not small(p):
        p.rect(x + 10, base_y - 60, w - 20, 14, tint(c, 0.1), rx=6, stroke=props.edge(c), sw=1.2)
    for ax, k in ((x, 0.05), (x + w - 14, -0.12)):
        p.rect(ax, base_y - 74, 14, 52, tint(c, k) if k > 0 else shade(c, -k), rx=7, stroke=props.edge(c), sw=1.5)
    if p.zoom > 1.5:
        texture(p, "fabric", (x + 14, base_y - 90, w - 28, 28), shade(c, 0.06))


def side_table(p, cx, base_y):
    """A small round side table with a stack of magazines and a little plant (props)."""
    wood = props.muted(FURN["walnut"], 0.25)
    contact_shadow(p, cx - 18, cx + 18, base_y, depth=5)
    p.rect(cx - 2, base_y - 52, 4, 50, wood, stroke=props.edge(wood), sw=1)
    p.ellipse(cx, base_y - 2, 12, 2.5, wood, stroke=props.edge(wood), sw=1)
    p.rect(cx - 19, base_y - 58, 38, 6, tint(wood, 0.15), rx=3, stroke=props.edge(wood), sw=1.2)
    props.paper_stack(p, cx - 16, base_y - 58, 20, 3 if not small(p) else 1)
    if not small(p):
        props.desk_plant(p, cx + 10, base_y - 58, 0.8, seed=2)


def visitors(p, st):
    """The visitors' corner under the vent: an armchair, a side table, the water cooler, a calm
    print above the chair (props)."""
    props.poster(p, 300, 186, 70, 86, "waves", frame=FURN["oak"])
    armchair(p, 274, FLOOR)
    side_table(p, 370, FLOOR)
    water_cooler(p, 392, FLOOR)
    if not small(p):
        props.socket(p, 440, FLOOR - 26)
        props.cable(p, [(440, FLOOR - 18), (446, FLOOR - 8), (444, FLOOR - 1)])
    # the corner's rug, flat on the terrazzo
    props.rug(p, 258, FLOOR + 4, 186, 28, RUG[R])
    p.furnish((258, FLOOR + 4, 186, 28))


WALL00 = RoomWall([
    Obj("switch", (19, 303, 22, 30), switch, find=False),
    Obj("visitors", (258, 180, 192, FLOOR + 34 - 180), visitors, find=False),
    Obj("door2", (DOOR2[0] - 9, DOOR2[1] - 9, READER2[0] + READER_W / 2 - DOOR2[0] + 9, DOOR2[3] + 9), door2,
        spots=[("plate", (DOOR2[0] + DOOR2[2] / 2 - 48, DOOR2[1] + DOOR2[3] * 0.3 - 15, 96, 30))]),
    Obj("vent", (VENT[0] - 4, VENT[1] - 4, VENT[2] + 8, VENT[3] + 10), vent),
], LIGHT00, PANELS00)

# ---- wall 01 --------------------------------------------------------------------------------

FEATURE = (52, CEILING_Y + 6, 190, FLOOR - SKIRT_H - CEILING_Y - 6)   # the slate wall behind the counter
TILES = (66, 46, 36, 6)              # left, top, tile size, gap
FASCIA_BOTTOM = 128                  # the stone fascia of the feature wall ends here
BAR = (66, 100, 162, 14)             # the grey bar under the tiles (slides left by BAR_SLIDE)
BAR_SLIDE = 64
NICHE = (166, 96, 62, 22)            # the recess the bar covers
TRI_AT = (182, 86, 30, 30)           # the triangular object standing in it (the pickup's place)
LOGO = "SITE"
PRINT = (64, 140, 48, 100)           # the kestrel print on the slate wall
COUNTER = (58, 334, 180, FLOOR - 334)
LEDGE = (52, 324, 192, 12)           # the stone top ledge the dog rests on
DOG_AT = (186, 328, 1.05)            # the dog's paw line and size
DOOR4 = (350, 168, 88, FLOOR - 168)  # the leaf of the door to room 4 (hinges right)
READER4 = (294, 322)


def feature_wall(p, st):
    """The feature wall behind the counter: a pale stone fascia at the top that carries the logo
    like a sign, slate slats below it down to the floor, a lit top where the panels' light grazes
    them (the reception's signature with the logo and the counter)."""
    x, y, w, h = FEATURE
    fy = FASCIA_BOTTOM
    if not small(p):
        drop_shadow(p, x, y, w, h, lift=4, strength=0.8)
    p.rect(x, y, w, h, SLATE, stroke=shade(SLATE, 0.3), sw=1.5)
    # the panels' light grazing the top of the slats: flat bands from lighter to the slate
    if small(p):
        p.rect(x + 1, fy, w - 2, 80, tint(SLATE, 0.07), stroke=False)
    else:
        soft_bands(p, x + 1, fy, w - 2, 150, tint(SLATE, 0.13), SLATE, n=8)
        d = "".join("M%s %sv%s" % (_f(sx), _f(fy + 2), _f(y + h - fy - 4)) for sx in range(int(x) + 12, int(x + w) - 4, 12))
        p.path(d, "none", stroke=mix(SLATE, shade(SLATE, 0.4), 0.5), sw=1.2, shape_rendering="crispEdges")
        d = "".join("M%s %sv%s" % (_f(sx + 1.5), _f(fy + 2), _f(y + h - fy - 4)) for sx in range(int(x) + 12, int(x + w) - 4, 12))
        p.path(d, "none", stroke=mix(SLATE, tint(SLATE, 0.3), 0.4), sw=0.8, shape_rendering="crispEdges")
    # the stone fascia, its lower edge casting a thin shadow on the slats
    p.rect(x, y, w, fy - y, FASCIA, stroke=shade(FASCIA, 0.3), sw=1.5)
    if not small(p):
        texture(p, "paper", (x + 2, y + 2, w - 4, fy - y - 4), FASCIA, strength=1.6,
                avoid=[(TILES[0] - 4, TILES[1] - 4, 4 * TILES[2] + 3 * TILES[3] + 8, TILES[2] + 8)])
    p.rect(x + 1, fy, w - 2, 4, "#000000", stroke=False, opacity=0.16)


def shadows(p, rects, lift=4, strength=1.0):
    """drop_shadow for several small things hanging side by side (the logo's tiles): the same two
    soft layers, each one path for all of them."""
    cx = sum(r[0] + r[2] / 2 for r in rects) / len(rects)
    cy = sum(r[1] + r[3] / 2 for r in rects) / len(rects)
    ax, ay = p.light.away(cx, cy)
    dx, dy = ax * lift, max(0.0, ay) * lift + lift * 0.35
    layers = ((2.5, 0.05), (0.0, 0.09)) if not small(p) else ((1.5, 0.1),)
    for grow, op in layers:
        p.path("".join("M%s %sh%sv%sh%sZ" % (_f(x + dx - grow), _f(y + dy - grow), _f(w + 2 * grow), _f(h + 2 * grow),
                                               _f(-(w + 2 * grow))) for x, y, w, h in rects),
               "#000000", stroke=False, opacity=round(op * strength, 3))


def logo(p, st):
    """The company logo: four red tiles with the white capitals S I T E, a thin grey bar under
    them; with the recess open (recess_open) the bar has slid aside over a dark recess."""
    x, y, s, gap = TILES
    red = CLUE["red"]
    # the colour symbol sits off the last tile's upper right corner, clear of the letters at any
    # size: its badge is at most 13 picture units across the radius (26 wide), p.zoom picture
    # units per wall unit, so it overlaps the corner by 4 picture units only
    right = x + len(LOGO) * s + (len(LOGO) - 1) * gap
    r = 13.0 / p.zoom
    with p.group(data_clue_colour="red", clue_at=(right + r - 4 / p.zoom, y - r + 4 / p.zoom)) as g:
        g.k, g.zoom = p.k, p.zoom
        tiles = [(x + i * (s + gap), y, s, s) for i in range(len(LOGO))]
        shadows(g, tiles, lift=3, strength=1.3)
        for tx, ty, tw, th in tiles:
            g.rect(tx, ty, tw, th, red, rx=3, stroke=shade(red, 0.4))
        if not small(p):
            g.path("".join("M%s %sh%s" % (_f(tx + 4), _f(ty + 4), _f(tw - 8)) for tx, ty, tw, th in tiles), "none",
                   stroke=tint(red, 0.22), sw=geo(g, 3), clue_part=False)
    if p.zoom > 1.5:
        # close up: the brushed steel caps of the standoffs that hold each tile off the stone
        caps = "".join("M%s %sa1.3 1.3 0 1 0 2.6 0a1.3 1.3 0 1 0 -2.6 0Z" % (_f(cx - 1.3), _f(cy))
                       for tx, ty, tw, th in tiles for cx, cy in ((tx + 4, ty + th - 4), (tx + tw - 4, ty + th - 4)))
        p.path(caps, "#C9CDD2", stroke="#6F757C", sw=0.6)
    for i, ch in enumerate(LOGO):
        tx = x + i * (s + gap)
        p.text(tx + s / 2, y + s * 0.78, ch, s * 0.72, CLUE["white"], stroke=shade(red, 0.5),
               stroke_width=1.2 * p.k, paint_order="stroke", stroke_linejoin="round")
    bx, by, bw, bh = BAR
    if st.get("recess_open"):
        nx, ny, nw, nh = NICHE
        p.rect(nx - 2, ny - 2, nw + 4, nh + 4, shade(FASCIA, 0.2), rx=3, stroke=False)
        p.rect(nx, ny, nw, nh, "#2E3034", rx=2, stroke=shade(FASCIA, 0.55), sw=1.2)
        p.rect(nx, ny, nw, 5, "#000000", stroke=False, opacity=0.35)
        bx -= BAR_SLIDE
    bar(p, bx, by, bw, bh)


def bar(p, x, y, w, h):
    """The logo's brushed grey bar (it slides aside to open the recess): its lit top edge, a
    finger grip at its left end, a glint."""
    c = "#A3A7AB"
    drop_shadow(p, x, y, w, h, rx=2, lift=3, strength=1.2)
    p.rect(x, y, w, h, c, rx=2)
    if p.zoom > 1.5:
        texture(p, "metal", (x + 2, y + 5, w - 4, h - 7), c)
    p.rect(x + 2, y + 2, w - 4, 3, tint(c, 0.35), rx=1, stroke=False)
    if not small(p):
        p.rect(x + 6, y + h / 2 - 1, 8, 2, shade(c, 0.3), rx=1, stroke=False)
        glint(p, x + w - 14, y + 3, 3 if p.zoom < 2 else 2)


def kestrel_print(p, st):
    """A tall framed print of a kestrel perched on a branch (the company's bird; no clue)."""
    x, y, w, h = PRINT
    drop_shadow(p, x, y, w, h, lift=4)
    p.rect(x, y, w, h, FURN["walnut"], rx=2)
    p.rect(x + 5, y + 5, w - 10, h - 10, "#EEE6D6", stroke=shade(FURN["walnut"], 0.2), sw=1)
    if small(p):
        p.ellipse(x + w / 2, y + h * 0.56, w * 0.15, h * 0.18, "#B8734A", sw=1.2)
        return
    # the bird was drawn for a 64 x 140 frame: fit it into this one
    sx, sy = (w - 10) / 52.0, (h - 10) / 128.0
    with p.group("translate(%s %s) scale(%s %s) translate(-30 -146)" % (_f(x + 5), _f(y + 5), round(sx, 4), round(sy, 4))) as g:
        g.k, g.zoom = p.k / min(sx, sy), p.zoom * min(sx, sy)
        _kestrel(g, 24, 140)
    if p.zoom > 1.5:
        glass(p, x + 5, y + 5, w - 10, h - 10)


def _kestrel(p, x, y):
    """The kestrel of the print in its native 64 x 140 frame at (x, y)."""
    p.circle(x + 44, y + 30, 10, "#F1D9A8", stroke=False)
    rufous, head, dark = "#B8734A", "#8E9AA6", "#4A3A2E"
    cx = x + 32
    p.path("M%s %s L%s %s L%s %s L%s %s Z" % (cx - 3, y + 92, cx - 8, y + 124, cx + 2, y + 125, cx + 5, y + 92),
           rufous, sw=1.4)
    p.rect(cx - 8, y + 116, 10, 4, dark, stroke=False)
    p.path("M%s %s C%s %s %s %s %s %s C%s %s %s %s %s %s Z" % (
        cx - 9, y + 66, cx - 12, y + 84, cx - 6, y + 98, cx + 2, y + 98,
        cx + 12, y + 96, cx + 13, y + 76, cx + 8, y + 60), "#E8C9A0", sw=1.4)
    p.path("M%s %s C%s %s %s %s %s %s L%s %s C%s %s %s %s %s %s Z" % (
        cx + 1, y + 60, cx + 13, y + 64, cx + 14, y + 88, cx + 6, y + 104, cx + 2, y + 102,
        cx + 6, y + 88, cx + 4, y + 72, cx - 2, y + 64), rufous, sw=1.4)
    for i in range(3):
        p.circle(cx - 3 + i * 2, y + 76 + i * 7, 1.1, dark, stroke=False)
    p.circle(cx, y + 55, 9, head, sw=1.4)
    p.path("M%s %s l-1.5 7" % (cx - 1, y + 57), "none", stroke=dark, sw=1.6)
    p.path("M%s %s l6 1.5 l-2.5 3.5 Z" % (cx + 7, y + 53), "#D9B45A", stroke=dark, sw=1)
    p.circle(cx + 3, y + 52, 2, "#2B2B2B", stroke=False)
    p.circle(cx + 3.6, y + 51.4, 0.6, "#FFFFFF", stroke=False)
    p.path("M%s %s C%s %s %s %s %s %s" % (x + 8, y + 104, x + 26, y + 98, x + 42, y + 100, x + 56, y + 94),
           "none", stroke=FURN["wood_dark"], sw=3.2)
    p.path("M%s %s v4 M%s %s v4" % (cx - 2, y + 97, cx + 3, y + 97), "none", stroke="#C9A040", sw=1.3)


# the dog's moods: tilt of the head (degrees), how the ears stand
MOODS = {"wait": (0, 0), "happy": (-9, 1), "chew": (5, 0), "bark": (-4, 2)}


DOG_EYES = ((-12, -51), (12, -51), 4.2)   # the dog's eye centres and radius in its own units (dog())


def dog(p, cx, cy, s=1.0, mood="wait"):
    """The reception dog: a big friendly tan dog, seen from the front, its head resting above
    the counter top at (cx, cy) (the line of the paws). mood: wait, happy (head tilted, tongue
    out, ears up), chew (a bone gum across its mouth), bark (mouth open, sound lines)."""
    fur = DOG
    dark = shade(fur, 0.32)
    light = tint(fur, 0.42)
    tilt, perk = MOODS.get(mood, (0, 0))
    with p.group("translate(%s %s) scale(%s)" % (_f(cx), _f(cy), s)) as g:
        g.k, g.zoom = p.k / s, p.zoom * s
        # the shoulders and chest behind the counter's edge
        g.path("M-40 6 C-40 -16 -26 -22 0 -22 C26 -22 40 -16 40 6 Z", shade(fur, 0.08), stroke=dark, sw=1.8)
        with g.group("rotate(%s 0 -16)" % tilt) as h:
            h.k, h.zoom = g.k, g.zoom
            # ears behind the head: floppy, lifted a little when perked
            top = -62 - perk * 5
            h.path("M-28 -62 C-46 %s -54 -34 -44 -14 C-36 -16 -28 -30 -22 -48 Z"
                   "M28 -62 C46 %s 54 -34 44 -14 C36 -16 28 -30 22 -48 Z" % (top, top), dark, stroke=shade(fur, 0.5), sw=1.6)
            # head
            h.path("M0 -80 C25 -80 35 -62 33 -40 C31 -20 19 -10 0 -10 C-19 -10 -31 -20 -33 -40 "
                   "C-35 -62 -25 -80 0 -80 Z", fur, stroke=shade(fur, 0.38), sw=2)
            if not small(h):
                # the lit side of the face and a blaze down the forehead
                h.path("M-8 -78 C-20 -76 -28 -64 -29 -48 C-22 -60 -14 -70 -8 -78 Z", light, stroke=False, opacity=0.6)
                h.path("M-4 -78 C-3 -64 -6 -52 -8 -42 L8 -42 C6 -52 3 -64 4 -78 Z", tint(fur, 0.3), stroke=False)
            # muzzle, nose, eyes, brows
            h.ellipse(0, -27, 18, 14, light, stroke=shade(fur, 0.22), sw=1.5)
            h.ellipse(0, -35, 7.5, 5.2, "#3A2E28", stroke=False)
            if not small(h):
                h.ellipse(-2.5, -36.5, 2.4, 1.3, "#8A7A70", stroke=False)
            h.path("M-16.2 -51a4.2 4.2 0 1 0 8.4 0a4.2 4.2 0 1 0 -8.4 0ZM7.8 -51a4.2 4.2 0 1 0 8.4 0a4.2 4.2 0 1 0 -8.4 0Z",
                   "#2B2420", stroke=False)
            if not small(h):
                h.path("M-12 -52.4a1.4 1.4 0 1 0 2.8 0a1.4 1.4 0 1 0 -2.8 0ZM12 -52.4a1.4 1.4 0 1 0 2.8 0a1.4 1.4 0 1 0 -2.8 0Z",
                       "#FFFFFF", stroke=False)
                h.path("M-17 -60 q6 -3 10 0M7 -60 q6 -3 10 0", "none", stroke=dark, sw=1.4)
            if mood == "happy":
                h.path("M-7 -22 q7 5 14 0", "none", stroke="#3A2E28", sw=1.6)
                h.path("M-5 -20 q5 14 10 0 Z", "#D97A86", stroke="#A85560", sw=1)
            elif mood == "bark":
                h.ellipse(0, -18, 8.5, 6.5, "#5A2E2E", stroke="#3A2E28", sw=1.4)
                h.path("M-3 -14 q3 5 6 0 Z", "#D97A86", stroke=False)
                for d in (-1, 1):
                    h.path("M%s -44 q%s -6 0 -14 M%s -42 q%s -10 0 -22" % (d * 44, d * 6, d * 52, d * 9),
                           "none", stroke="#5F6368", sw=1.8)
            elif mood == "chew":
                h.path("M-7 -22 q7 4 14 0", "none", stroke="#3A2E28", sw=1.6)
                place(h, items.gum, items.NATIVE["gum"], (-32, -32, 64, 30), rotate=-8, fit=1.0)
            else:
                h.path("M0 -30 v6 M-7 -21 q7 5 14 0", "none", stroke="#3A2E28", sw=1.6)
        # collar with a round tag, on the neck
        g.rect(-21, -14, 42, 7, "#5E7286", rx=3, sw=1.5)
        g.circle(0, -4, 4, "#D8C690", sw=1.2)


def dog_paws(p, cx, cy, s):
    """The dog's two front paws lying over the counter's top ledge."""
    fur = DOG
    dark = shade(fur, 0.32)
    rx, ry = 11 * s, 7 * s
    p.path("".join("M%s %sa%s %s 0 1 0 %s 0a%s %s 0 1 0 %s 0Z" % (_f(cx + px * s - rx), _f(cy - s), _f(rx), _f(ry), _f(2 * rx),
                                                                _f(rx), _f(ry), _f(-2 * rx)) for px in (-21, 21)),
           tint(fur, 0.12), stroke=dark, sw=1.8)
    if not small(p):
        p.path("".join("M%s %sv%sM%s %sv%s" % (_f(cx + (px - 3.5) * s), _f(cy + s), _f(4 * s), _f(cx + (px + 3.5) * s),
                                               _f(cy + s), _f(4 * s)) for px in (-21, 21)), "none", stroke=dark, sw=1)


def counter(p, st):
    """The reception counter: an oak-slatted front on a dark recessed plinth, a pale stone top
    ledge. The dog sits behind it; a desk bell and a pen cup stand on the ledge."""
    x, y, w, h = COUNTER
    lx, ly, lw, lh = LEDGE
    contact_shadow(p, x - 4, x + w + 4, FLOOR, depth=8, strength=1.3)
    reflection(p, x, w, OAK, depth=22, strength=0.9)
    # the plinth, set back and in shadow
    p.rect(x + 6, FLOOR - 14, w - 12, 14, "#5C5650", stroke=False)
    # the slatted front
    box_faces(p, x, ly + lh, w, FLOOR - 14 - ly - lh, OAK, depth=6)
    if not small(p):
        d = "".join("M%s %sv%s" % (_f(sx), _f(ly + lh + 2), _f(FLOOR - 16 - ly - lh - 2))
                    for sx in range(int(x) + 10, int(x + w) - 4, 10))
        p.path(d, "none", stroke=shade(OAK, 0.16), sw=1.2)
        texture(p, "wood", (x + 2, ly + lh + 2, w - 4, FLOOR - 18 - ly - lh), OAK, along="v", seed=3)
        # the panels' light along the top of the front, darker toward the floor
        corner_shade(p, x, ly + lh, w, FLOOR - 14 - ly - lh, "bottom", 1.2, steps=3)
    # the stone top ledge, its lit top edge
    p.rect(lx, ly, lw, lh, STONE, rx=2, stroke=shade(STONE, 0.3))
    p.rect(lx + 2, ly + 1.5, lw - 4, 2.5, "#FFFFFF", rx=1, stroke=False, opacity=0.7)
    p.rect(lx + 2, ly + lh, lw - 4, 3, "#000000", stroke=False, opacity=0.14)


def counter_things(p, st):
    """The desk bell and the pen cup on the ledge (props), and what lies there in the movies."""
    ly = LEDGE[1]
    brass = props.muted("#C9B27A", 0.2)
    p.ellipse(72, ly - 1, 13, 2.5, "#000000", stroke=False, opacity=0.15)
    p.path("M61 %s a11 10 0 0 1 22 0 Z" % _f(ly - 0.5), brass, stroke=props.edge(brass), sw=1.5)
    if not small(p):
        p.rect(59, ly - 2, 26, 2.5, shade(brass, 0.15), rx=1, stroke=False)
        p.circle(72, ly - 12.5, 2, shade(brass, 0.1), stroke=props.edge(brass), sw=1)
    cup = props.muted("#7F8C99", 0.2)
    p.line(226, ly - 18, 222, ly - 30, "#3B4650", sw=1.5)
    p.line(231, ly - 18, 235, ly - 27, "#6F757C", sw=1.5)
    p.rect(220, ly - 19, 16, 19, cup, rx=2, stroke=props.edge(cup), sw=1.5)
    if st.get("counter_gum"):
        place(p, items.gum, items.NATIVE["gum"], GUM_AT, fit=1.0)
    if st.get("counter_card"):
        place(p, lambda g: items.id_card(g, st["counter_card"]), items.NATIVE["id_card"], CARD_AT, rotate=-6, fit=1.0)


GUM_AT = (96, LEDGE[1] - 28, 60, 30)      # the bone gum laid on the ledge (movie)
CARD_AT = (94, LEDGE[1] - 34, 62, 40)     # the ID card the dog leaves there (movie)


def reception(p, st):
    """The counter with the dog behind it, its head and paws over the ledge."""
    cx, cy, s = DOG_AT
    dog(p, cx, cy, s, st.get("dog", "wait"))
    counter(p, st)
    dog_paws(p, cx, cy, s)
    counter_things(p, st)


def door4(p, st):
    x, y, w, h = DOOR4
    reflection(p, x - 9, w + 18, BUILDING["door_frame"])
    if st.get("door4_open"):
        swung_door(p, x, y, w, h, office_beyond, "right")
    else:
        closed_door(p, x, y, w, h, handle="left")
    card_reader(p, *READER4, label="B-04", card="B-04" if st.get("card4") else None,
                face=arrow_face(READER4, st.get("door4_open", False)), lit=st.get("door4_open", False))
    reader_screws(p, READER4)
    if not small(p):
        glint(p, READER4[0] - 30, READER4[1] - 58, 3 if p.zoom < 2 else 2)


def corner_plant(p, st):
    props.floor_plant(p, 22, FLOOR + 2, 132, kind="snake", seed=4)


def counter_mat(p, st):
    """The mat in front of the counter where visitors stand (a prop, flat on the floor)."""
    c = props.muted("#5F6670", 0.2)
    p.rect(COUNTER[0] - 6, FLOOR + 5, COUNTER[2] + 12, 22, c, rx=3, stroke=props.edge(c), sw=1.5)
    texture(p, "carpet", (COUNTER[0] - 3, FLOOR + 7, COUNTER[2] + 6, 18), c, strength=1.3, step=4)
    p.furnish((COUNTER[0] - 6, FLOOR + 5, COUNTER[2] + 12, 22))


WALL01 = RoomWall([
    Obj("corner", (0, 320, 48, 152), corner_plant, find=False),
    Obj("mat", (COUNTER[0] - 6, FLOOR + 5, COUNTER[2] + 12, 22), counter_mat, find=False),
    Obj("feature", FEATURE, feature_wall, find=False),
    Obj("logo", (TILES[0] - BAR_SLIDE - 2, TILES[1] - 2, BAR[2] + BAR_SLIDE + 6, BAR[1] + BAR[3] - TILES[1] + 6), logo,
        spots=[("tiles", (TILES[0], TILES[1], 4 * TILES[2] + 3 * TILES[3], TILES[2]))]),
    Obj("print", (PRINT[0] - 2, PRINT[1] - 2, PRINT[2] + 8, PRINT[3] + 8), kestrel_print),
    Obj("reception", (LEDGE[0], DOG_AT[1] - 86, LEDGE[2], FLOOR - DOG_AT[1] + 86), reception,
        spots=[("dog", (DOG_AT[0] - 56 * DOG_AT[2], DOG_AT[1] - 84 * DOG_AT[2], 112 * DOG_AT[2], 96 * DOG_AT[2]))]),
    Obj("door4", (READER4[0] - READER_W / 2, DOOR4[1] - 9, DOOR4[0] + DOOR4[2] + 9 - READER4[0] + READER_W / 2,
                  DOOR4[3] + 9), door4),
], LIGHT01, PANELS01)


# ---- close-up windows (cx, cy, w) -------------------------------------------------------------

W_DOOR2 = (READER2[0] - 66, 350, 225)
W_DOOR2_OPEN = (150, 318, 250)
W_VENT = (VENT[0] + VENT[2] / 2, 100, 150)
W_PRINT = (PRINT[0] + PRINT[2] / 2, PRINT[1] + PRINT[3] / 2, 96)
W_LOGO = (147, 100, 190)
W_RECEPTION = (148, 352, 236)
W_DOOR4 = (346, 350, 225)
W_DOOR4_OPEN = (338, 318, 250)

# ---- the room picture -----------------------------------------------------------------------

OV_S, OV_TOP, OV_X0 = 0.575, 84, (40, 52)


def ov_x(i, x):
    """Where x of wall i lands across the room picture."""
    return i * VIEW_W / 2 + (x - OV_X0[i]) * OV_S


def ov_ceiling(p):
    """The reception's ceiling: two rows of square LED panels, the far row small just over the
    walls, the near row larger overhead (the room's key light), each with its cool glow."""
    c = BUILDING["ceiling"]
    for cx, cy, w, h in ((ov_x(0, LIGHT00.x), 62, 70, 7), (ov_x(1, LIGHT01.x), 62, 70, 7),
                         (VIEW_W / 2, 60, 60, 6),
                         (ov_x(0, 150), 20, 120, 14), (ov_x(1, 230), 20, 120, 14)):
        p.rect(cx - w / 2 - 4, cy - 3, w + 8, h + 6, c, stroke=shade(c, 0.16), sw=1)
        p.rect(cx - w / 2, cy, w, h, "#FCFEFF", stroke=shade(PANEL_LIGHT, 0.14), sw=1)
        p.ellipse(cx, cy + h + 6, w * 0.6, 8 + h, PANEL_LIGHT, stroke=False, opacity=0.32)
        p.furnish((cx - w / 2 - 10, cy - 8, w + 20, h + 28))
    # the rest of the ceiling: one long soft glow between the rows
    p.ellipse(VIEW_W / 2, 44, 210, 30, PANEL_LIGHT, stroke=False, opacity=0.18)


def ov_floor(p, fl):
    """The polished terrazzo in front of both walls, the panels shining back off it, and the
    waiting corner's rug with a low stone-topped table (the middle of the reception)."""
    f = ROOM[R]["floor"]
    terrazzo(p, (0, fl, VIEW_W, VIEW_H - fl), f, seed=5, most=40, tones=CHIPS[:3])
    for cx in (ov_x(0, 150), ov_x(1, 230)):
        # the near panels shine back off the polished floor
        p.ellipse(cx, fl + 30, 56, 10, "#FFFFFF", stroke=False, opacity=0.10)
        p.ellipse(cx, fl + 30, 30, 5, "#FFFFFF", stroke=False, opacity=0.12)
    light_pool(p, VIEW_W / 2, fl + 50, 250, 60, PANEL_LIGHT, 1.6, steps=2)
    rx, ry, rw, rh = 70, fl + 44, 310, 120
    rug = props.muted(RUG[R], 0.4, 0)
    p.rect(rx, ry, rw, rh, rug, rx=4, stroke=props.edge(rug), sw=1.5)
    texture(p, "carpet", (rx + 4, ry + 3, rw - 8, rh - 6), rug, strength=1.2)
    p.rect(rx + 10, ry + 10, rw - 20, rh - 20, "none", rx=3, stroke=tint(rug, 0.25), sw=2)
    p.furnish((rx, ry, rw, rh))
    # a low table, its stone top seen edge-on, magazines and a bowl on it
    tx, ty = 222, fl + 132
    contact_shadow(p, tx - 70, tx + 70, ty, depth=8, strength=1.2)
    wood = props.muted(FURN["walnut"], 0.25)
    for lx in (tx - 58, tx + 52):
        p.rect(lx, ty - 34, 6, 34, wood, stroke=props.edge(wood), sw=1.2)
    p.rect(tx - 72, ty - 44, 144, 12, props.muted(STONE, 0.2), rx=3, stroke=props.edge(STONE), sw=1.5)
    props.magazines(p, tx - 52, ty - 44, 2)
    props.paper_stack(p, tx - 30, ty - 44, 40, 3)
    bowl = props.muted("#B8C2C9", 0.3)
    p.path("M%s %s a18 12 0 0 0 36 0 Z" % (_f(tx + 14), _f(ty - 56)), bowl, stroke=props.edge(bowl), sw=1.2)
    for i, c in enumerate(("#D9C7A0", "#C9B08C", "#DCCFAF")):
        p.circle(tx + 22 + i * 9, ty - 58, 5, props.muted(c, 0.3), stroke=props.edge(c), sw=1)
    p.furnish((tx - 74, ty - 66, 148, 68))


def ov_foreground(p, fl):
    """In front, closer than the walls and out of the light: a tall snake plant in a concrete
    planter on the left, a visitors' tub chair seen from behind on the right, a cushion over its
    back (props; the turn arrows stand over them)."""
    pc = props.muted("#A8A49C", 0.2)
    contact_shadow(p, -10, 110, 600, depth=10)
    lv = props.Leaves(p)
    leaf = props.muted(FURN["plant"], 0.3)
    rng = random.Random("ov-plant")
    for i in range(9):
        t = (i - 4) / 4.5
        lv.add(44 + t * 30, 522, rng.uniform(92, 134), t * 24 + rng.uniform(-4, 4), 8,
               leaf if i % 2 else shade(leaf, 0.12), vein=False)
    lv.draw()
    p.rect(-4, 522, 96, 90, pc, rx=4, stroke=props.edge(pc), sw=1.5)
    p.rect(-6, 516, 100, 12, tint(pc, 0.12), rx=3, stroke=props.edge(pc), sw=1.2)
    p.furnish((-10, 388, 120, 212))
    # the visitors' sofa seen from behind: its long back with the two cushions' tops showing
    # over it, the near arm lower at its end, a throw over the back
    c = props.muted("#7F8C99", 0.25)
    cx = 392
    p.rect(cx - 82, 520, 40, 100, tint(c, 0.06), rx=14, stroke=props.edge(c), sw=1.5)
    for i in range(2):
        p.rect(cx - 58 + i * 70, 494, 66, 40, tint(c, 0.1), rx=14, stroke=props.edge(c), sw=1.2)
    p.rect(cx - 66, 512, 170, 110, c, rx=18, stroke=props.edge(c), sw=1.5)
    p.path("M%s 520 H%s" % (_f(cx - 52), _f(cx + 90)), "none", stroke=tint(c, 0.22), sw=3)
    cu = props.muted("#C9B08C", 0.3)
    p.path("M%s 508 q14 -6 30 2 l4 62 q-16 6 -30 0 Z" % _f(cx - 36), cu, stroke=props.edge(cu), sw=1.5)
    p.furnish((cx - 84, 490, 176, 110))


def room_picture(state_left, state_right, name):
    return room_overview(R, WALL00, WALL01, state_left, state_right, name=name, s=OV_S, top=OV_TOP, x0=OV_X0,
                         ceiling=ov_ceiling, floor=ov_floor, foreground=ov_foreground, floor_kind=None)


# the states of the two walls in the order of play (content/tables/pictures.txt)
W00 = {
    "base": {"small_key": True},
    "door": {"door2_open": True, "card2": True, "small_key": True},
    "key": {"door2_open": True, "card2": True},
    "grate": {"door2_open": True, "card2": True, "grate_off": True},
    "empty": {"door2_open": True, "card2": True, "grate_off": True, "red_key": False},
}
W01 = {
    "base": {},
    "door": {"door4_open": True, "card4": True},
    "recess": {"door4_open": True, "card4": True, "recess_open": True},
}


def pictures():
    vent_states = {
        "R01_Vent00_01": {"small_key": True},
        "R01_Vent00_02": {},
        "R01_Vent00_03": {"grate_off": True},
        "R01_Vent00_04": {"grate_off": True, "red_key": False},
    }
    P = {
        "R01_R01Wall00_00": lambda: WALL00.view(W00["base"], name="R01_R01Wall00_00"),
        "sp_R01_R01Wall00_01": lambda: WALL00.view(W00["door"], name="sp_R01_R01Wall00_01"),
        "sp_R01_R01Wall00_02": lambda: WALL00.view(W00["key"], name="sp_R01_R01Wall00_02"),
        "sp_R01_R01Wall00_03": lambda: WALL00.view(W00["grate"], name="sp_R01_R01Wall00_03"),
        "sp_R01_R01Wall00_04": lambda: WALL00.view(W00["empty"], name="sp_R01_R01Wall00_04"),
        "R01_Room02Door00_01": lambda: WALL00.closeup(*W_DOOR2, name="R01_Room02Door00_01"),
        "R01_Room02Door00_02": lambda: WALL00.closeup(*reader_window(*READER2), name="R01_Room02Door00_02"),
        "R01_Room02Door00_03": lambda: WALL00.closeup(*lock_window(*READER2), {"card2": True},
                                                      name="R01_Room02Door00_03"),
        "R01_Room02Door00_04": lambda: WALL00.closeup(*W_DOOR2_OPEN, W00["door"], name="R01_Room02Door00_04"),
        "R01_R01Wall01_00": lambda: WALL01.view(W01["base"], name="R01_R01Wall01_00"),
        "sp_R01_R01Wall01_02": lambda: WALL01.view(W01["door"], name="sp_R01_R01Wall01_02"),
        "sp_R01_R01Wall01_01": lambda: WALL01.view(W01["recess"], name="sp_R01_R01Wall01_01"),
        "R01_R01Wall01_01": lambda: WALL01.closeup(*W_PRINT, name="R01_R01Wall01_01"),
        "R01_Logo00_01": lambda: WALL01.closeup(*W_LOGO, name="R01_Logo00_01"),
        "R01_Logo00_02": lambda: WALL01.closeup(*W_LOGO, W01["recess"], name="R01_Logo00_02"),
        "R01_Reception00_01": lambda: WALL01.closeup(*W_RECEPTION, name="R01_Reception00_01"),
        "R01_Room04Door00_01": lambda: WALL01.closeup(*W_DOOR4, name="R01_Room04Door00_01"),
        "R01_Room04Door00_02": lambda: WALL01.closeup(*reader_window(*READER4), name="R01_Room04Door00_02"),
        "R01_Room04Door00_03": lambda: WALL01.closeup(*lock_window(*READER4), {"card4": True},
                                                      name="R01_Room04Door00_03"),
        "R01_Room04Door00_04": lambda: WALL01.closeup(*W_DOOR4_OPEN, W01["door"], name="R01_Room04Door00_04"),
        # the room picture in the order of play: the room-2 door open, the grate off, the room-4
        # door open, the logo's recess open (sp_Room01_01, the last)
        "Room01": lambda: room_picture(W00["base"], W01["base"], "Room01"),
        "sp_Room01_02": lambda: room_picture(W00["door"], W01["base"], "sp_Room01_02"),
        "sp_Room01_03": lambda: room_picture(W00["grate"], W01["base"], "sp_Room01_03"),
        "sp_Room01_04": lambda: room_picture(W00["empty"], W01["door"], "sp_Room01_04"),
        "sp_Room01_01": lambda: room_picture(W00["empty"], W01["recess"], "sp_Room01_01"),
        # pickups and placed overlays
        "Get_Triangular_00": lambda: object_picture(items.triangular, items.NATIVE["triangular"], *tri_rect()[2:],
                                                    name="Get_Triangular_00", fit=0.9),
        "Set_IDCard00_00": lambda: object_picture(lambda g: items.id_card(g, "A-02"), items.NATIVE["id_card"],
                                                  140, 90, "Set_IDCard00_00", fit=1.0),
        "Set_IDCard01_00": lambda: object_picture(lambda g: items.id_card(g, "B-04"), items.NATIVE["id_card"],
                                                  140, 90, "Set_IDCard01_00", fit=1.0),
        # items found in this room
        "Item_Triangular_00": lambda: item_picture(items.triangular, items.NATIVE["triangular"], "Item_Triangular_00", fit=0.7),
        "Item_IDCard00_00": lambda: item_picture(lambda g: items.id_card(g, "A-02"), items.NATIVE["id_card"], "Item_IDCard00_00"),
        "Item_IDCard02_00": lambda: item_picture(lambda g: items.id_card(g, "C-06"), items.NATIVE["id_card"], "Item_IDCard02_00"),
        "Item_SmallKey_00": lambda: item_picture(items.small_key, items.NATIVE["small_key"], "Item_SmallKey_00", rotate=-30),
        "Item_LockerKey00_00": lambda: item_picture(lambda g: items.locker_key(g, "red"), items.NATIVE["locker_key"],
                                                    "Item_LockerKey00_00", rotate=-20),
    }
    for v, st in vent_states.items():
        P[v] = (lambda v=v, st=st: WALL00.closeup(*W_VENT, st, name=v))
    P.update(pictures_movies())
    return P


# ---- where the tap areas belong (tools/art/tap-moves-room01.txt) ----------------------------

def tri_rect():
    return pad(view_rect(TRI_AT, W_LOGO), 70, 70)


def reader_rect(cx, cy):
    return (cx - READER_W / 2, cy - READER_H / 2, READER_W, READER_H)


def ov_rect(i, box):
    """Where a box of wall i lands in the room picture."""
    x, y, w, h = box
    wall_top = OV_TOP - CEILING_Y * OV_S
    return (ov_x(i, x), wall_top + y * OV_S, w * OV_S, h * OV_S)


def dog_rect():
    """The dog's head, shoulders and paws over the counter (wall units)."""
    cx, cy, s = DOG_AT
    return (cx - 56 * s, cy - 84 * s, 112 * s, 96 * s)


def vent_rect(window):
    """The whole vent (frame, grate or open duct) in a vent view."""
    x, y, w, h = VENT
    return pad(view_rect((x - 4, y - 4, w + 8, h + 8), window), by=6)


def tap_moves():
    fl = OV_TOP + (FLOOR - CEILING_Y) * OV_S
    d2 = WALL00.objs[2].box
    d4 = WALL01.objs[6].box
    cx, cy, s = DOG_AT
    P = pictures()

    def whole(view, rect, *names, by=2):
        return over_drawn(P, view, rect, *names, by=by)

    return [
        # the room picture: each wall, edge to edge, from the ceiling line to just below the floor line
        tap("Room01", "Btn_R01_R01Wall00_00", (0, OV_TOP - 6, 225, fl - OV_TOP + 18)),
        tap("Room01", "Btn_R01_R01Wall01_00", (225, OV_TOP - 6, 225, fl - OV_TOP + 18)),
        tap("R01_R01Wall00_00", "Btn_R01_Room02Door00_01", d2),
        tap("R01_R01Wall00_00", "Btn_R01_Vent00_01", pad(WALL00.objs[3].box, by=4)),
        tap("R01_R01Wall01_00", "Btn_R01_R01Wall01_01", pad(PRINT, by=4)),
        # the tiles and the bar, slid aside too
        tap("R01_R01Wall01_00", "Btn_R01_Logo00_01",
            whole("R01_R01Wall01_00", pad((TILES[0], TILES[1], 4 * TILES[2] + 3 * TILES[3], BAR[1] + BAR[3] - TILES[1]), by=6), "logo")),
        tap("R01_R01Wall01_00", "Btn_R01_Reception00_01",
            (LEDGE[0] - 4, PRINT[1] + PRINT[3] + 4, LEDGE[2] + 8, FLOOR + 4 - PRINT[1] - PRINT[3] - 4)),
        tap("R01_R01Wall01_00", "Btn_R01_Room04Door00_01", d4),
        tap("R01_Room02Door00_01", "Btn_R01_Room02Door00_02", pad(view_rect(reader_rect(*READER2), W_DOOR2))),
        tap("R01_Room04Door00_01", "Btn_R01_Room04Door00_02", pad(view_rect(reader_rect(*READER4), W_DOOR4))),
        # the open door, frame and all (its reader leads through too: nothing else to do there)
        tap("R01_Room02Door00_04", "Btn_R01_GoRoom02", clear_back(whole("R01_Room02Door00_04", view_rect(DOOR2, W_DOOR2_OPEN), "door2"))),
        tap("R01_Room04Door00_04", "Btn_R01_GoRoom04", clear_back(whole("R01_Room04Door00_04", view_rect(DOOR4, W_DOOR4_OPEN), "door4"))),
        tap("R01_Reception00_01", "Btn_R01_Reception00_02", pad(view_rect(dog_rect(), W_RECEPTION), by=4)),
        tap("R01_Vent00_01", "Btn_R01_Vent00_02", vent_rect(W_VENT)),
        tap("R01_Vent00_02", "Btn_R01_Vent00_03", vent_rect(W_VENT)),
        tap("R01_Vent00_03", "Btn_R01_Vent00_04", vent_rect(W_VENT)),
        tap("R01_Logo00_02", "Btn_Get_Triangular_00", tri_rect()),
        tap("R01_Logo00_02", "Image_Get_Triangular_00", tri_rect()),
    ]


# ---- event movies: the same close-ups at the moment of the action ---------------------------

def movie_vent_hanger(p, st):
    """The hanger's hook reaches in between the slats and lifts the small key off its hook."""
    kx, ky = to_window(SMALL_KEY_AT, *W_VENT)
    s = 1.25
    # the hook's tip (native 94, 12) comes up under the key's bow
    put(p, items.hanger, items.NATIVE["hanger"], kx - (94 - 85) * s - 6, ky + (55 - 12) * s + 22, s, 0)
    put(p, items.small_key, items.NATIVE["small_key"], kx + 4, ky + 30, 0.66, 80)
    turn_arrow(p, kx + 96, ky + 40, 44, 160, 280)


def movie_vent_driver(p, st):
    """The screwdriver takes out the last screw; the grate tips forward."""
    sx, sy = to_window(screw_points(*VENT)[1], *W_VENT)
    put(p, items.screwdriver, items.NATIVE["screwdriver"], sx + 33, sy + 58, 0.7, -120)
    turn_arrow(p, sx, sy, 30, 200, 340)


def movie_vent_umbrella(p, st):
    """The umbrella reaches into the open duct and draws the red-tagged key out toward the front."""
    kx, ky = to_window(RED_KEY_AT, *W_VENT)
    put(p, items.umbrella, items.NATIVE["umbrella"], kx + 70, ky + 150, 1.7, -28)
    put(p, lambda g: items.locker_key(g, "red"), items.NATIVE["locker_key"], kx - 40, ky + 10, 0.55, -20)


# the dog movies in beats: the gum laid on the ledge (the dog perks up), the dog chewing it, the
# dog barking with the ID card left on the ledge
DOG_BEATS = ({"counter_gum": True, "dog": "happy"}, {"dog": "chew"}, {"dog": "bark"})


def dog_movie(name, beat, card):
    """A still of the dog movies in the reception close-up: beat 0 the bone gum lies on the
    ledge, 1 the dog chews it, 2 the dog barks and the ID card `card` lies on the ledge.
    Movie_Dog00_* leave A-02, Movie_Dog01_* C-06."""
    st = dict(DOG_BEATS[beat])
    if beat == 2:
        st["counter_card"] = card
    return WALL01.closeup(*W_RECEPTION, st, name=name)


def pictures_movies():
    P = {}
    for movie, card in (("Dog00", "A-02"), ("Dog01", "C-06")):
        for i in range(3):
            n = "Movie_%s_%02d" % (movie, i)
            P[n] = (lambda n=n, i=i, card=card: dog_movie(n, i, card))
    P["Movie_Vent00_00"] = lambda: WALL00.closeup(*W_VENT, {}, detail=movie_vent_hanger, name="Movie_Vent00_00")
    P["Movie_Vent01_00"] = lambda: WALL00.closeup(*W_VENT, {"grate_loose": True}, detail=movie_vent_driver,
                                                  name="Movie_Vent01_00")
    P["Movie_Vent02_00"] = lambda: WALL00.closeup(*W_VENT, {"grate_off": True, "red_key": False},
                                                  detail=movie_vent_umbrella, name="Movie_Vent02_00")
    return P
