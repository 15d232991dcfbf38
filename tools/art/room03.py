"""Room 3, the staff kitchen, second edition.

Wall 00: the three steel lockers (left, middle, right), each with its combination panel over its
key lock (letter wheels, dials, a lamp strip over four bar keys), cardboard boxes on top, and the
vending machine, the room's signature: a dark slate machine with a lit window of goods. Wall 01:
the sage wall cabinet whose lock (four shapes over four digit wheels) sits on its fixed oak
fascia above the two doors, the sink with faucet and the water pipe under it, the coffee maker
under the mug shelf, the breaker box. The kitchen's look: butter-yellow walls over glazed cream
tiles (a tiled dado behind the lockers, a splashback over the worktop), a cream and cocoa
checkered vinyl floor, and one key light, a green enamel pendant over the middle of the room
(seen in the room picture; its pool on both walls and the floor). The vending machine's window
and a strip light under the cabinet add their own glow.

Every close-up is its wall under a narrower window (Wall.closeup); every state (a key turned, a
locker open, the cabinet open, the wire cut, the coffee brewed) is the same drawing with the
change. Clues: the keyhole rings (red, blue, yellow), the cabinet's four shapes, the three mugs'
handles (left, right, right) for the room-4 door. The lock panels are drawn once in input-view
units and placed on the doors at their wall size, so the wall, the close-ups and the input views
show the same panel; the letter wheels show what the input view's wheels show when it opens."""
import math

from kit import *  # noqa: F401,F403
from kit import _fmt
import items
import props
from artb import sub

ROOM_NO = 3
R = ROOM[ROOM_NO]
FLOOR = 480
INK = "#2B2B2B"
STEEL = "#A7B2BB"
SAGE = "#9FB09A"            # the kitchen units and the wall cabinet
OAK = FURN["oak"]
TILE = "#F2EEE3"            # glazed cream tiles (dado and splashback)
CHECK_DARK = "#BCA38D"      # the cocoa squares of the checkered vinyl (the cream ones: R["floor"])
LAMP = "#FFEBC4"

# the key light: the green enamel pendant over the middle of the room, as each wall sees it
# (the room picture hangs it at picture x 240; see ov_ceiling)
OV_S, OV_TOP, OV_X0 = 0.59, 80, (37, 50)
LAMP_PX = 240
LIGHT00 = Light(OV_X0[0] + LAMP_PX / OV_S, -70, LAMP)
LIGHT01 = Light(OV_X0[1] + (LAMP_PX - VIEW_W / 2) / OV_S, -70, LAMP)


# ---- the shell: butter walls, glazed tiles, the checkered floor --------------------------------

def checker_rows(y0, depth, row, grow, rows):
    """The rows' top edges and heights of the checkered floor, deeper toward the viewer."""
    out, y, r = [], y0, 0
    while y < y0 + depth and r < rows:
        h = min(row * (1 + grow * r), y0 + depth - y)
        out.append((y, h))
        y += h
        r += 1
    return out


def checker(p, x0, x1, y0, depth, col=30.0, row=11.0, grow=0.16, rows=12):
    """The checkered vinyl floor seen from standing height: rows of squares, flattened, each row a
    little deeper toward the viewer. The cocoa squares are one path of every other row and every
    other column drawn with the even-odd rule (where a row and a column cross, the square stays
    cream): a checkerboard in a dozen rectangles instead of a hundred squares."""
    p.rect(x0, y0, x1 - x0, depth, R["floor"], stroke=False)
    rws = checker_rows(y0, depth, row, grow, rows)
    bottom = rws[-1][0] + rws[-1][1]
    stripes = [(x0, y, x1 - x0, h) for i, (y, h) in enumerate(rws) if i % 2]
    x = x0
    while x < x1:
        stripes.append((x, y0, min(col, x1 - x), bottom - y0))
        x += 2 * col
    p.path(rects_d(stripes), CHECK_DARK, stroke=False, fill_rule="evenodd")
    if not small(p):
        # the vinyl's sheen: one faint light seam along each row
        p.path("".join("M%s %sh%s" % (_fmt(float(x0)), _fmt(float(y + h)), _fmt(float(x1 - x0))) for y, h in rws),
               "none", stroke=mix(R["floor"], "#FFFFFF", 0.35), sw=0.8, shape_rendering="crispEdges")


def _spans(x0, x1, y0, y1, hide):
    """The parts of the line x0..x1 that the hidden rectangles covering y0..y1 leave open."""
    spans = [(x0, x1)]
    for hx, hy, hw, hh in hide:
        if hy <= y0 and y1 <= hy + hh:
            nxt = []
            for a, b in spans:
                if hx + hw <= a or b <= hx:
                    nxt.append((a, b))
                    continue
                if a < hx:
                    nxt.append((a, hx))
                if hx + hw < b:
                    nxt.append((hx + hw, b))
            spans = nxt
    return spans


def tiles(p, x0, x1, y0, y1, tw=24.0, th=12.0, hide=()):
    """Glazed cream tiles laid in a brick bond from y0 to y1 (a dado or a splashback): the glaze,
    one path of joints (only where the pen's window shows them and no furniture in front hides
    them: hide lists those rectangles), a lit top trim."""
    win = getattr(p, "window", None)
    if win:
        wx, wy, ww, wh = win
        vx0, vx1 = max(x0, wx - tw), min(x1, wx + ww + tw)
        vy0, vy1 = max(y0, wy - th), min(y1, wy + wh + th)
    else:
        vx0, vx1, vy0, vy1 = x0, x1, y0, y1
    p.rect(x0, y0, x1 - x0, y1 - y0, TILE, stroke=False)
    if vx1 > vx0 and vy1 > vy0 and not small(p):
        d = []
        y = y0 + th
        while y < y1:
            if vy0 <= y <= vy1:
                for a, b in _spans(vx0, vx1, y - 0.5, y + 0.5, hide):
                    d.append("M%s %sh%s" % (_fmt(float(a)), _fmt(float(y)), _fmt(float(b - a))))
            y += th
        y, r = y0, 0
        while y < y1:
            if y + th >= vy0 and y <= vy1:
                hh = min(th, y1 - y)
                open_ = _spans(vx0, vx1, y, y + hh, hide)
                x = x0 + (tw / 2 if r % 2 else 0)
                while x < vx1:
                    if x > vx0 and any(a < x < b for a, b in open_):
                        d.append("M%s %sv%s" % (_fmt(float(x)), _fmt(float(y)), _fmt(float(hh))))
                    x += tw
            y += th
            r += 1
        if d:
            p.path("".join(d), "none", stroke=mix(TILE, shade(TILE, 0.3), 0.55), sw=0.9,
                   shape_rendering="crispEdges")
    # the bullnose trim along the top
    p.rect(x0, y0 - 3, x1 - x0, 5, tint(TILE, 0.35), stroke=shade(TILE, 0.22), sw=1)


def shell(p, st, tiles_top, hide=()):
    # the butter walls are painted smooth (a plaster stripe in the darker butter read as
    # wallpaper against the lighter top of the wall)
    room_shell2(p, ROOM_NO, FLOOR, wall_kind=None, floor_kind=None)
    tiles(p, -60, 510, tiles_top, FLOOR - SKIRT_H, hide=hide)
    if not small(p):
        # (the room picture lays its own floor over the walls' floors)
        checker(p, -60, 510, FLOOR, 130)
        corner_shade(p, -60, FLOOR, 570, 16, "top", 1.6, steps=2)
        p.line(-60, FLOOR, 510, FLOOR, shade(R["floor"], 0.35), sw=1.5)
    # the pendant's pool: on the wall below it, fading toward the far end, and on the floor
    lx = p.light.x
    light_falloff(p, -60, 510, CEILING_Y + 6, FLOOR + 120, 1.2)
    light_pool(p, lx, 150, 280, 250, strength=1.4, steps=3)
    if not small(p):
        light_pool(p, lx, FLOOR + 44, 250, 56, strength=1.3, steps=2)


DADO_TOP = 318             # the tiled dado behind the lockers
SPLASH_TOP = 240           # the splashback over the worktop (up to the wall cabinet)


def shell00(p, st):
    # the lockers and the vending machine stand in front of most of the dado
    shell(p, st, DADO_TOP, hide=[(LOCK_X0 + 2, 0, 3 * LOCK_W - 4, FLOOR), (VM[0] + 2, 0, VM[2] - 2, FLOOR)])


def shell01(p, st):
    # the base units hide the tiles under the worktop, the coffee maker those behind it
    shell(p, st, SPLASH_TOP, hide=[(18, COUNTER_Y, 414, FLOOR), (MAKER[0] + 2, MAKER[1] + 2, MAKER[2] - 4, MAKER[3])])


# ---- wall 00: lockers and vending machine ----------------------------------------------------

LOCK_X0, LOCK_W = 40, 68
LOCK_TOP, LOCK_BOT = 146, FLOOR
RINGS = ["red", "blue", "yellow"]
KINDS = ("letters", "dials", "bars")
PANEL = (6, 222, 56, 54)          # the combination panel on each locker door (x relative to the locker)
KEY_Y = 334                       # keyhole centre (below the panel, so its close-up shows the keyhole alone)
SHELF_Y = 262                     # the shelf inside a locker: what the locker holds lies on it
Z_PANEL = 400 / 56                # zoom of the input views: the panel is 400 units wide
START = {"letters": "AAAA"}       # what the letter wheels show when the input view first opens


def locker_x(k):
    return LOCK_X0 + k * LOCK_W


def keyhole(k):
    return (locker_x(k) + LOCK_W / 2, KEY_Y)


def panel_rect(k):
    px, py, pw, ph = PANEL
    return (locker_x(k) + px, py, pw, ph)


def rects_d(rects, r=0.0):
    """Rectangles (x, y, w, h) as the data of one path, corners rounded by r: many small shapes of
    one colour cost one element (every element costs parsing time)."""
    d = []
    for x, y, w, h in rects:
        q = min(r, w / 2, h / 2)
        if q:
            d.append("M%s %sh%sa%s %s 0 0 1 %s %sv%sa%s %s 0 0 1 %s %sh%sa%s %s 0 0 1 %s %sv%sa%s %s 0 0 1 %s %sZ" % tuple(
                _fmt(float(v)) for v in (x + q, y, w - 2 * q, q, q, q, q, h - 2 * q, q, q, -q, q, -(w - 2 * q),
                                         q, q, -q, -q, -(h - 2 * q), q, q, q, -q)))
        else:
            d.append("M%s %sh%sv%sh%sZ" % tuple(_fmt(float(v)) for v in (x, y, w, h, -w)))
    return "".join(d)


def circles_d(circles):
    """Circles (cx, cy, r) as the data of one path."""
    return "".join("M%s %sa%s %s 0 1 0 %s 0a%s %s 0 1 0 %s 0Z" % tuple(
        _fmt(float(v)) for v in (cx - r, cy, r, r, 2 * r, r, r, -2 * r)) for cx, cy, r in circles)


def seen(p, box):
    """Whether a part (x, y, w, h) of an object lies in the pen's window: a close-up draws its
    objects whole, and a part it does not show need not cost parsing time."""
    win = getattr(p, "window", None)
    if not win:
        return True
    x, y, w, h = box
    wx, wy, ww, wh = win
    return x < wx + ww and wx < x + w and y < wy + wh and wy < y + h


LETTER_X = (120, 190, 260, 330)
DIAL_X = (95, 225, 355)
BAR_X = (84, 178, 272, 366)


def lock_panel(p, kind, state, faces=False):
    """A locker's combination panel in input-view units (the view is 450 x 600; the panel spans
    25..425 x 107..493). kind: letters, dials or bars. The wheels, dials, lamps and keys are the
    lock's own sprites in the input view (content/tables/nodes/locks.json); this is the housing
    round them: a recess under each group and under the Enter key. faces=True draws the sprites'
    own drawing too, as they stand when the input view opens (letter wheels at A, dials pointing
    left, lamps unlit): the panel as the wall and the wider views show it, simpler where it is
    shown small (p.zoom is the panel's own scale on screen)."""
    fine = p.zoom >= 0.5
    face = "#7F8A93"
    p.rect(25, 107, 400, 386, face, rx=14, sw=2.5)
    if faces and p.zoom < 0.12:
        # the room picture: the panel says where to look, its groups as plain shapes
        tiny_panel(p, kind)
        return
    if fine:
        p.rect(33, 115, 384, 370, tint(face, 0.08), rx=10, stroke=shade(face, 0.2), sw=1.2)
        screws = ((48, 130), (402, 130), (48, 470), (402, 470))
        p.path(circles_d([(sx, sy, 6) for sx, sy in screws]), "#C9CDD2", stroke=shade("#C9CDD2", 0.38), sw=1.2)
        p.path("".join("M%s %sh7" % (sx - 3.5, sy) for sx, sy in screws), "none", stroke="#6F757C", sw=1.2)
    well = "#2F353B"
    edge = "#1E2226"
    if kind == "letters":
        p.rect(68, 208, 314, 124, well, rx=10, stroke=edge, sw=2)
        enter_y = 400
        if faces:
            word = state.get("letters", START["letters"])
            p.path(rects_d([(x - 28, 232, 56, 76) for x in LETTER_X], 8), "#FBFBF8", stroke="#8A8F96", sw=3)
            if fine:
                p.path("".join("M%s 270h50" % (x - 25) for x in LETTER_X), "none", stroke="#E3E5E8", sw=2)
            for i, x in enumerate(LETTER_X):
                p.text(x, 289, word[i], 54, "#3A3F45", weight="normal")
    elif kind == "dials":
        # light rings under the dials, so that the dark scale of eight steps reads round each
        p.path(circles_d([(x, 270, 63) for x in DIAL_X]), "#D3D7DB", stroke=edge, sw=2)
        enter_y = 400
        if faces:
            steps = state.get("dials", (0, 0, 0))
            if fine:
                ticks = []
                for x in DIAL_X:
                    for a in range(8):
                        t = math.radians(180 + a * 45)
                        ticks.append("M%s %sL%s %s" % (_fmt(x + 50 * math.cos(t)), _fmt(270 + 50 * math.sin(t)),
                                                       _fmt(x + 57 * math.cos(t)), _fmt(270 + 57 * math.sin(t))))
                p.path("".join(ticks), "none", stroke="#3A3F45", sw=3)
            p.path(circles_d([(x, 270, 46) for x in DIAL_X]), "#7E858C", stroke="#4E545A", sw=4)
            if fine:
                p.path(circles_d([(x, 270, 38) for x in DIAL_X]), "#8F969D", stroke=False)
            arrow = ((-42, 0), (-20, -12), (-20, -4), (12, -4), (12, 4), (-20, 4), (-20, 12))
            d = []
            for x, st_ in zip(DIAL_X, steps):
                a = math.radians(st_ * 45)
                pts = [(x + ax * math.cos(a) - ay * math.sin(a), 270 + ax * math.sin(a) + ay * math.cos(a)) for ax, ay in arrow]
                d.append("M" + "L".join("%s %s" % (_fmt(px), _fmt(py)) for px, py in pts) + "Z")
            p.path("".join(d), "#FFFFFF", stroke="#FFFFFF", sw=2)
            p.path(circles_d([(x, 270, 9) for x in DIAL_X]), "#5E656C", stroke=False)
    else:  # bars: the lamp strip, four buttons under it
        p.path(rects_d([(83, 168, 284, 74)] + [(x - 47, 273, 94, 94) for x in BAR_X], 11), well, stroke=edge, sw=2)
        enter_y = 425
        if faces:
            lit = state.get("lamps", 0)
            p.path(circles_d([(125 + i * 40, 205, 12) for i in range(6) if i >= lit]), "#4A4F55", stroke="#2F3337", sw=2)
            if lit:
                p.path(circles_d([(125 + i * 40, 205, 12) for i in range(lit)]), "#9BD3A4", stroke="#2F3337", sw=2)
            p.path(rects_d([(x - 39, 281, 78, 78) for x in BAR_X], 13), "#5E6670", stroke="#3C424A", sw=3)
            p.path(rects_d([(x - 12, 350 - bh, 24, bh) for x, bh in zip(BAR_X, (14, 28, 42, 56))], 3)
                   + rects_d([(x - 24, 350, 48, 3) for x in BAR_X]), "#D9DDE2", stroke=False)
    p.rect(225 - 60, enter_y - 38, 120, 76, well, rx=12, stroke=edge, sw=2)
    if faces:
        key_enter(p, 225, enter_y)


def tiny_panel(p, kind):
    """A locker's panel as the room picture shows it, some 30 units across: its window of letter
    wheels, its three dials or its lamp strip and keys, and the green Enter key."""
    if kind == "letters":
        p.rect(68, 208, 314, 124, "#2F353B", rx=10, stroke=False)
        p.path(rects_d([(x - 28, 232, 56, 76) for x in LETTER_X]), "#FBFBF8", stroke=False)
        y = 400
    elif kind == "dials":
        p.path(circles_d([(x, 270, 56) for x in DIAL_X]), "#7E858C", stroke="#D3D7DB", sw=1.4)
        y = 400
    else:
        p.path(rects_d([(83, 168, 284, 74)] + [(x - 44, 276, 88, 88) for x in BAR_X]), "#2F353B", stroke=False)
        y = 425
    p.rect(175, y - 26, 100, 52, "#3FA66B", rx=10, stroke=False)


def key_enter(p, cx, cy):
    """The green Enter key with its return arrow (the lock's Sp_Key_Enter, 100 x 56)."""
    x, y = cx - 50, cy - 28
    p.rect(x + 2, y + 2, 96, 52, "#3FA66B", rx=10, stroke="#2B7A4C", sw=3)
    p.path("M%s %s V%s H%s" % (x + 70, y + 14, y + 32, x + 34), "none", stroke="#FFFFFF", sw=6)
    p.poly([(x + 24, y + 32), (x + 38, y + 21), (x + 38, y + 43)], "#FFFFFF", stroke=False)


def locker_face_state(k, st):
    """What locker k's panel shows in a wall or wider view: the wheels as the input view opens
    them, or at the answer once the locker is open (the door then hides the panel anyway)."""
    return {}


def locker_door(p, k, st):
    """The door of locker k, closed: vents, label holder, the combination panel, the key lock
    with its coloured ring, the pull handle. Its own function so that a movie can swing it."""
    x = locker_x(k)
    top, bot = LOCK_TOP, LOCK_BOT - 12
    body = STEEL
    lit = face(body, 0.5 if p.light.x > x else -0.2)
    p.rect(x + 4, top + 4, LOCK_W - 8, bot - top - 8, lit, rx=2, stroke=shade(body, 0.3), sw=1.2)
    if p.zoom > 1.2:
        # brushed steel: seen in the lockers' view and the close-ups (on the wall its lines would
        # be a pixel apart and cost parsing time for nothing)
        texture(p, "metal", (x + 6, top + 6, LOCK_W - 12, bot - top - 12), lit, seed=k,
                avoid=[panel_rect(k), (x + 22, KEY_Y - 16, 24, 32)])
    # vents at the top and the bottom of the door, drawn as one path each
    vents = "".join("M%s %sh32" % (_fmt(x + 18.0), _fmt(top + 16.0 + i * 7)) for i in range(5 if not small(p) else 3))
    p.path(vents, "none", stroke=shade(body, 0.42), sw=3.2)
    if not small(p):
        low = "".join("M%s %sh32" % (_fmt(x + 18.0), _fmt(bot - 40.0 + i * 7)) for i in range(4))
        p.path(low, "none", stroke=shade(body, 0.36), sw=3)
    # the label holder: an empty card slot (no text on it)
    p.rect(x + 20, top + 46, 28, 12, "#EEF0F1", rx=1.5, stroke=shade(body, 0.35), sw=1)
    if p.zoom > 2:
        p.rect(x + 22, top + 48, 24, 2, "#D8DCDF", stroke=False)
    # the combination panel, always in view: its drawing at the wall's size
    px, py, pw, ph = panel_rect(k)
    drop_shadow(p, px, py, pw, ph, rx=2, lift=2, strength=0.7)
    with sub(p, px + pw / 2 - 225 / Z_PANEL, py + ph / 2 - 300 / Z_PANEL, 1 / Z_PANEL) as g:
        lock_panel(g, KINDS[k], locker_face_state(k, st), faces=True)
    # the key lock: a coloured ring round the keyhole on a small plate
    kx, ky = keyhole(k)
    ring = RINGS[k]
    p.rect(kx - 9, ky - 15, 18, 30, "#4A5058", rx=5, sw=1.5)
    # the colour symbol (colour-symbols option) beside the plate, never over the keyhole
    with p.group(None, data_clue_colour=ring, clue_at=(kx + 15, ky - 14)) as g:
        g.circle(kx, ky, 6.4, CLUE[ring], stroke="#F7F7F2", sw=1.3)
    p.circle(kx, ky, 3.0, "#1B1E21", stroke=False)
    p.rect(kx - 1, ky, 2, 5, "#1B1E21", stroke=False)
    if st.get("key%d" % k):
        # the key stays in the lock: the same drawing, place and size as the placed key of the
        # keyhole's close-up (Set_LockerKey0k_00, 60 x 120 there), its tag hanging below
        place(p, key_in_lock, items.NATIVE["key_in_lock"], (kx - 6, ky - 12, 12, 24), 0, 1.0, ring)
    elif not small(p):
        glint(p, kx - 4, ky - 9, 3.2 if p.zoom < 3 else 1.8)
    if p.zoom > 3:
        for sy in (ky - 12, ky + 12):
            p.circle(kx, sy, 0.9, shade("#4A5058", 0.4), sw=0.3)
    # the pull handle
    p.rect(x + 55, ky - 26, 6, 52, "#C9CDD2", rx=3, sw=1.5)
    if not small(p):
        p.rect(x + 56, ky - 23, 2, 44, "#FFFFFF", rx=1, stroke=False, opacity=0.6)


def locker_inside(p, k, st):
    """Inside an open locker: the back wall, a hat shelf, the shelf that holds the locker's
    item (the pickup lies on it), a coat rail. Nothing low down: the bottom of its close-up is
    where the back arrow stands."""
    x = locker_x(k)
    top, bot = LOCK_TOP, LOCK_BOT - 12
    back = "#5A636C"
    p.rect(x + 4, top + 4, LOCK_W - 8, bot - top - 8, back, stroke=False)
    corner_shade(p, x + 4, top + 4, LOCK_W - 8, 40, "top", 3.0, steps=2)
    corner_shade(p, x + 4, top + 4, 12, bot - top - 8, "left", 2.5, steps=2)
    # the hat shelf, the coat rail under it
    p.rect(x + 4, 196, LOCK_W - 8, 5, shade(STEEL, 0.1), sw=1.2)
    p.line(x + 8, 210, x + LOCK_W - 8, 210, "#C9CDD2", sw=2.4)
    # the shelf: a lit front edge, its shadow on the back wall
    p.rect(x + 4, SHELF_Y, LOCK_W - 8, 6, tint(STEEL, 0.1), sw=1.2)
    p.rect(x + 4, SHELF_Y + 6, LOCK_W - 8, 5, "#3E454C", stroke=False)
    # on the hat shelf, something of its owner (muted, never an item): a folded apron, a lunch
    # box, a rolled towel
    thing = props.muted(("#C9B49A", "#9FB0BF", "#C7BFB0")[k], 0.3)
    if k == 0:
        p.rect(x + 12, 186, 30, 10, thing, rx=2, stroke=props.edge(thing), sw=1.2)
        p.rect(x + 14, 182, 26, 5, tint(thing, 0.12), rx=2, stroke=props.edge(thing), sw=1)
    elif k == 1:
        p.rect(x + 30, 180, 28, 16, thing, rx=3, stroke=props.edge(thing), sw=1.2)
        p.path("M%s 180 q8 -7 16 0" % (x + 36), "none", stroke=props.edge(thing), sw=1.5)
    else:
        p.rect(x + 10, 184, 36, 12, thing, rx=6, stroke=props.edge(thing), sw=1.2)
        p.ellipse(x + 44, 190, 3, 6, shade(thing, 0.1), stroke=props.edge(thing), sw=1)
    if not small(p):
        # vent holes in the back wall, low down and faint
        p.path("".join("M%s %sh18" % (_fmt(x + 25.0), _fmt(400.0 + i * 6)) for i in range(3)), "none",
               stroke=shade(back, 0.25), sw=2)


def locker_open_leaf(p, k):
    """The door of locker k swung open toward the viewer on its left hinge: its inner face,
    foreshortened, taller at the free edge (nearer), the back of the panel and the lock."""
    x = locker_x(k)
    top, bot = LOCK_TOP, LOCK_BOT - 12
    lw = 26
    leaf = shade(STEEL, 0.1)
    p.poly([(x, top + 2), (x - lw, top - 8), (x - lw, bot + 6), (x, bot - 4)], leaf, sw=2)
    vents = "".join("M%s %sl%s -2" % (_fmt(x - lw * 0.25), _fmt(top + 16.0 + i * 7), _fmt(-lw * 0.55))
                    for i in range(5 if not small(p) else 2))
    p.path(vents, "none", stroke=shade(STEEL, 0.45), sw=2.4)
    # the backs of the combination panel and of the key lock
    p.poly([(x - lw * 0.2, PANEL[1] - 4), (x - lw * 0.8, PANEL[1] - 7), (x - lw * 0.8, PANEL[1] + PANEL[3] + 6),
            (x - lw * 0.2, PANEL[1] + PANEL[3] + 3)], "#6C757D", sw=1.2)
    p.poly([(x - lw * 0.3, KEY_Y - 10), (x - lw * 0.7, KEY_Y - 12), (x - lw * 0.7, KEY_Y + 12),
            (x - lw * 0.3, KEY_Y + 10)], "#8E969E", sw=1.2)


def locker(p, k, st):
    x = locker_x(k)
    top, bot = LOCK_TOP, LOCK_BOT
    body = STEEL
    if k == 0:
        contact_shadow(p, x - 4, locker_x(2) + LOCK_W + 6, FLOOR, depth=8, strength=1.3)
        drop_shadow(p, x, top, 3 * LOCK_W, bot - top - 4, lift=5)
    # carcass with the side face away from the light on the outer lockers
    side = p.light.side_away(x + LOCK_W / 2)
    if k == 2 and side > 0:
        p.rect(x + LOCK_W - 1, top + 3, 6, bot - top - 14, face(body, -1), sw=1.5)
    if k == 0 and side < 0:
        p.rect(x - 5, top + 3, 6, bot - top - 14, face(body, -1), sw=1.5)
    p.rect(x, top, LOCK_W, bot - top - 12, shade(body, 0.06))
    p.rect(x + 1, top + 1, LOCK_W - 2, 3, tint(body, 0.3), stroke=False)
    p.rect(x + 2, bot - 12, LOCK_W - 4, 12, shade(body, 0.45), stroke=False)          # the plinth, set back
    if st.get("open%d" % k):
        locker_inside(p, k, st)
        locker_open_leaf(p, k)
        return
    locker_door(p, k, st)


def boxes(p, st):
    """Cardboard boxes stored on top of the lockers, end to end and overlapping (no wall shows
    between them), one small box lying on the big one."""
    card = props.muted("#C4A27C", 0.25)
    y0 = LOCK_TOP
    for x, w, h in ((44, 96, 40), (132, 78, 30), (204, 40, 22)):
        if not small(p):
            drop_shadow(p, x, y0 - h, w, h, lift=3, strength=0.7)
        p.rect(x, y0 - h, w, h, card, rx=1.5, stroke=props.edge(card), sw=1.5)
        p.rect(x, y0 - h, w, 6, tint(card, 0.15), stroke=False)
        p.line(x + w / 2, y0 - h, x + w / 2, y0 - h + 12, shade(card, 0.25), sw=1.2)
        if not small(p):
            p.rect(x + w / 2 - 12, y0 - h + 14, 24, 3, shade(card, 0.12), stroke=False)
    flat = props.muted("#B9A487", 0.3)
    p.rect(58, y0 - 50, 58, 10, flat, rx=1, stroke=props.edge(flat), sw=1.2)


def apron(p, st):
    """A kitchen apron hanging from a hook left of the lockers, its ties looped (a prop)."""
    c = props.muted("#C9B49A", 0.3)
    e = props.edge(c)
    p.circle(18, 150, 2.5, "#9AA0A6", stroke=False)
    p.path("M18 151 q-8 6 -8 18 M18 151 q8 6 8 18", "none", stroke=e, sw=1.4)
    # bib, waist, skirt
    p.path("M10 168 h16 l2 18 q4 2 6 6 l-2 62 q-14 5 -28 0 l-2 -62 q2 -4 6 -6 Z", c, stroke=e, sw=1.5)
    if not small(p):
        p.line(4, 192, 32, 192, shade(c, 0.12), sw=2)
        p.rect(9, 214, 18, 14, shade(c, 0.05), rx=2, stroke=e, sw=1)
        p.path("M4 193 q-3 14 1 26 M32 193 q3 14 -1 26", "none", stroke=e, sw=1.3)


def wall_print(p, st):
    """A framed print above the vending machine (a prop)."""
    props.poster(p, 300, 44, 74, 54, "hills", frame=FURN["walnut"])


VM = (254, 108, 156, FLOOR - 108)
VM_BODY = "#4F606E"
VM_GLASS = (263, 156, 102, 186)
SLOT = (386, 198)                  # the coin slot
FLAP = (264, 356, 128, 40)         # the delivery flap


def vm_goods(p, st):
    """The goods behind the glass: four spiral shelves of muted packets and cans; two pairs of
    scissors on blister cards (row two) and a bag of small steel parts (row three). Goods of one
    colour are one path, their labels another."""
    gx, gy, gw, gh = VM_GLASS
    goods = ["#C2AE90", "#9FAEBB", "#CDB9A2", "#A9B8A0", "#C3AAA2", "#B0B5C6"]
    by_colour, labels, spirals, shelves = {}, [], [], []
    for row in range(4):
        sy = gy + 44 + row * 46
        for col in range(3):
            cx = gx + 17 + col * 34
            g = props.muted(goods[(row * 3 + col) % len(goods)], 0.15)
            if row == 1 and col < 2:      # scissors on blister cards
                p.rect(cx - 12, sy - 36, 24, 34, "#F3F1EA", rx=2, sw=1.2)
                p.path("M%s %sa3.4 3.4 0 1 0 0.1 0M%s %sa3.4 3.4 0 1 0 0.1 0" % (cx - 7.4, sy - 11, cx + 0.6, sy - 11),
                       "none", stroke="#6B7A8F", sw=1.6)
                p.path("M%s %sL%s %sM%s %sL%s %s" % (cx - 2, sy - 14, cx + 5, sy - 32, cx + 2, sy - 14, cx - 5, sy - 32),
                       "none", stroke="#8E969E", sw=1.6)
            elif row == 2 and col == 2:    # a small bag of parts
                p.path("M%s %s h22 l-3 30 h-16 z" % (cx - 11, sy - 34), "#E4E8EB", sw=1.2)
                p.path(rects_d([(cx - 5, sy - 22, 10, 7), (cx - 2, sy - 14, 4, 6)]), "#A9ADB2", stroke="#6F757C", sw=1)
            elif col == 1:                 # cans
                by_colour.setdefault(g, []).append((cx - 9, sy - 30, 18, 28))
                labels.append((cx - 6, sy - 20, 12, 8))
            else:                          # packets
                by_colour.setdefault(g, []).append((cx - 12, sy - 32, 24, 30))
                labels.append((cx - 8, sy - 26, 16, 6))
        spirals.append("".join("M%s %s q3 -4 6 0 t6 0 t6 0 t6 0" % (gx + 5 + col * 34, sy + 1) for col in range(3)))
        shelves.append((gx + 2, sy + 3, gw - 4, 3))
    for g, rects in by_colour.items():
        p.path(rects_d(rects, 0 if small(p) else 2.5), g, stroke=outline(g), sw=1.4)
    if not small(p):
        p.path(rects_d(labels, 1), "#FFFFFF", stroke=False, opacity=0.35)
        p.path("".join(spirals), "none", stroke="#8E969E", sw=1.2)
    p.path(rects_d(shelves), "#8E969E", stroke=False)


def vending_machine(p, st):
    """The vending machine, the kitchen's signature: a dark slate cabinet on feet, a lit sign
    across its head, the glass window of goods lit from inside, the control column with the
    coin slot (a coin pictogram beside it), the delivery flap below."""
    x, y, w, h = VM
    body = VM_BODY
    contact_shadow(p, x - 4, x + w + 6, FLOOR, depth=9, strength=1.4)
    drop_shadow(p, x, y, w, h - 8, rx=6, lift=6)
    box_faces(p, x, y, w, h - 8, body, depth=7, rx=6)
    if p.zoom > 1.2:
        texture(p, "metal", (x + 4, y + 4, w - 8, h - 16), body, avoid=[VM_GLASS, (SLOT[0] - 16, SLOT[1] - 24, 32, 48)])
    for fx in (x + 10, x + w - 22):                                    # feet
        p.rect(fx, FLOOR - 8, 12, 8, "#2E363E", rx=1, sw=1)
    # the lit sign: a warm panel with a cup pictogram (no words)
    sy0 = y + 8
    gx, gy, gw, gh = VM_GLASS
    cx0 = x + 116
    fx, fy, fw, fh = FLAP
    if seen(p, (x + 8, sy0, w - 16, 34)):
        p.rect(x + 8, sy0, w - 16, 34, "#F4E2B8", rx=4, stroke=shade(body, 0.3), sw=1.5)
        if not small(p):
            lamp_glow(p, x + w / 2, sy0 + 17, 22, "#FFF8E6", 0.7)
            p.rect(x + 14, sy0 + 5, w - 28, 4, "#FFFFFF", rx=2, stroke=False, opacity=0.5)
        cup = "#8A6A52"
        p.path("M%s %s h18 l-2 14 h-14 Z" % (x + w / 2 - 9, sy0 + 10), cup, stroke=shade(cup, 0.3), sw=1.2)
        p.path("M%s %s q7 0 6 5 q-1 4 -6 4" % (x + w / 2 + 8, sy0 + 13), "none", stroke=shade(cup, 0.3), sw=1.6)
        if not small(p):
            p.path("M%s %s q-3 -3 0 -6M%s %s q-3 -3 0 -6" % (x + w / 2 - 4, sy0 + 8, x + w / 2 + 4, sy0 + 8), "none",
                   stroke=cup, sw=1.2)
    # the window: the lit inside, the goods, the glass
    if seen(p, (gx - 3, gy - 3, gw + 6, gh + 6)):
        p.rect(gx - 3, gy - 3, gw + 6, gh + 6, shade(body, 0.3), rx=4, stroke=False)
        p.rect(gx, gy, gw, gh, "#F6F0E0", rx=3, stroke="#2E363E", sw=2)
        light_pool(p, gx + gw / 2, gy + 10, gw * 0.6, 40, "#FFFFFF", 2.0, steps=2)
        vm_goods(p, st)
        p.rect(gx + 3, gy + 2, gw - 6, 4, "#FFFDF5", rx=2, stroke=False)                  # the strip light
        if not small(p):
            p.poly([(gx + 10, gy + 2), (gx + 34, gy + 2), (gx + 6, gy + 70), (gx + 2, gy + 40)], "#FFFFFF",
                   stroke=False, opacity=0.35)
            glint(p, gx + gw - 12, gy + 14, 4 if p.zoom < 2 else 3)
        if p.zoom > 1.3:
            glass(p, gx, gy, gw, gh, "#E8F0F2", rx=3)
    # the control column: coin slot plate, a small display, the selection keys, the return lever
    if seen(p, (cx0, gy, 32, gh)):
        p.rect(cx0, gy, 32, gh, shade(body, 0.12), rx=3, stroke=shade(body, 0.4), sw=1.2)
        p.rect(cx0 + 4, gy + 6, 26, 10, "#1E2A33", rx=2, sw=1)
        p.rect(cx0 + 7, gy + 9, 8, 4, "#C9A45C", rx=1, stroke=False, opacity=0.8)
        slot_plate(p, st)
        keys = [(cx0 + 6 + j * 12, gy + 76 + i * 14, 10, 9) for i in range(4) for j in range(2)]
        p.path(rects_d(keys, 0 if small(p) else 2), "#C9CED3", stroke=shade(body, 0.45), sw=1)
        p.rect(cx0 + 9, gy + 140, 16, 30, "#2E363E", rx=3, sw=1)                          # the return cup
        if not small(p):
            p.rect(cx0 + 12, gy + 144, 10, 8, "#C9CED3", rx=2, sw=1)
    # the delivery flap
    if seen(p, FLAP):
        p.rect(fx, fy, fw, fh, "#262D34", rx=4, stroke=shade(body, 0.5), sw=1.5)
        p.rect(fx + 4, fy + 4, fw - 8, 20, "#4A5662", rx=3, stroke=False)
        p.rect(fx + 40, fy + 28, 52, 6, "#A9B2BA", rx=3, sw=1)
        if not small(p):
            p.rect(fx + 6, fy + 5, fw - 12, 3, "#6A7784", rx=1.5, stroke=False)
    # the kick plate
    if seen(p, (x + 10, fy + fh + 14, w - 20, 52)):
        p.rect(x + 10, fy + fh + 14, w - 20, 52, shade(body, 0.2), rx=3, sw=1.2)
        if not small(p):
            p.path("".join("M%s %sh%s" % (_fmt(x + 22.0), _fmt(fy + fh + 26.0 + i * 7), _fmt(w - 44.0)) for i in range(4)),
                   "none", stroke=shade(body, 0.4), sw=2.4)
    # the window's glow on the floor in front
    light_pool(p, gx + gw / 2, FLOOR + 14, gw * 0.8, 12, "#FFF4D8", 1.6, steps=2)


VM_SLOT_PLATE = (SLOT[0] - 14, SLOT[1] - 22, 28, 44)


def slot_plate(p, st):
    """The coin slot on its chrome plate, with a coin pictogram pointing into it."""
    sx, sy = SLOT
    x, y, w, h = VM_SLOT_PLATE
    chrome = "#C9CED3"
    p.rect(x, y, w, h, chrome, rx=4, sw=1.5)
    p.rect(x + 2, y + 2, w - 4, 5, tint(chrome, 0.45), rx=2, stroke=False)
    coin_pictogram(p, sx - 6.5, sy, 4.6)
    p.rect(sx + 3, sy - 9, 4.5, 20, "#1E2226", rx=2, stroke="#6F757C", sw=1)
    if not small(p):
        glint(p, sx + 5, sy - 12, 3 if p.zoom < 3 else 1.6)
    if p.zoom > 3:
        for cy in (y + 4, y + h - 4):
            p.circle(x + w / 2, cy, 1.0, shade(chrome, 0.4), sw=0.3)
        p.path("M%s %s h4" % (sx + 3.2, sy + 13), "none", stroke=shade(chrome, 0.35), sw=0.8)


def coin_pictogram(p, cx, cy, r):
    """A coin with an arrow pointing from it into the slot at its right."""
    c = "#D9B65C"
    p.circle(cx, cy, r, c, stroke=shade(c, 0.45), sw=1.2)
    p.circle(cx, cy, r * 0.62, "none", stroke=shade(c, 0.3), sw=0.9)
    ax = cx + r + 1.2
    p.poly([(ax, cy - r * 0.55), (ax + r * 0.9, cy), (ax, cy + r * 0.55)], "#3A4047", stroke=False)


def bin_corner(p, st):
    """A pedal bin right of the vending machine (a prop; the room picture crops it)."""
    c = props.muted("#B8BCBF", 0.3)
    contact_shadow(p, 424, 456, FLOOR, depth=5)
    p.path("M426 %s h28 l-2 -46 h-24 Z" % FLOOR, c, stroke=props.edge(c), sw=1.5)
    p.rect(425, FLOOR - 52, 30, 7, shade(c, 0.08), rx=3, stroke=props.edge(c), sw=1.2)
    p.rect(432, FLOOR - 4, 10, 3, shade(c, 0.3), stroke=False)


WALL00 = Wall(ROOM_NO, [
    Obj("apron", (2, 146, 36, 116), apron, find=False),
    Obj("boxes", (44, 96, 200, 50), boxes, find=False),
    Obj("print", (296, 40, 82, 64), wall_print, find=False),
    Obj("bin", (420, 424, 40, 56), bin_corner, find=False),
    Obj("locker0", (locker_x(0) - 6, LOCK_TOP, LOCK_W + 6, LOCK_BOT - LOCK_TOP), lambda p, st: locker(p, 0, st),
        spots=[("panel", panel_rect(0)), ("keyhole", (keyhole(0)[0] - 9, KEY_Y - 15, 18, 30))]),
    Obj("locker1", (locker_x(1), LOCK_TOP, LOCK_W, LOCK_BOT - LOCK_TOP), lambda p, st: locker(p, 1, st),
        spots=[("panel", panel_rect(1)), ("keyhole", (keyhole(1)[0] - 9, KEY_Y - 15, 18, 30))]),
    Obj("locker2", (locker_x(2), LOCK_TOP, LOCK_W + 6, LOCK_BOT - LOCK_TOP), lambda p, st: locker(p, 2, st),
        spots=[("panel", panel_rect(2)), ("keyhole", (keyhole(2)[0] - 9, KEY_Y - 15, 18, 30))]),
    Obj("vending", (VM[0], VM[1], VM[2] + 8, VM[3]), vending_machine,
        spots=[("slot", VM_SLOT_PLATE)]),
], floor_y=FLOOR, shell=shell00, light=LIGHT00)

# ---- wall 01: cabinet, sink, coffee maker, mug shelf, breaker box ----------------------------

COUNTER_Y = 330
CAB = (64, 44, 196, 192)           # the wall cabinet: the oak fascia with the lock, two doors below
FASCIA_H = 92
CAB_DOORS_Y = CAB[1] + FASCIA_H + 2
CAB_PANEL_Z = 450 / 95             # zoom of the cabinet's input view (its panel fills the view)
CAB_C = (CAB[0] + CAB[2] / 2, CAB[1] + 46)    # the lock panel's centre (the input view's window)
SHELF_INNER = 182                  # the cabinet's inner shelf (the bird stands on it)
SINK_X = (96, 226)
FAUCET = (150, 270)                # top of the faucet's neck
VALVE = (118, 404)
MAKER = (312, 238, 78, 92)
MUG_SHELF_Y = 206
MUG_SHELF_X = (300, 410)
BREAKER = (366, 54, 62, 84)


def cabinet_panel(p, st):
    """The cabinet's lock panel in input-view units (450 x 600; the panel spans 40..410 x
    128..456): four shapes printed above four digit wheels, left to right a yellow star, a pink
    heart, a green circle, a blue triangle, at the places of the lock's own shape and wheel
    sprites (content/tables/nodes/locks.json), and the recess of the Enter key. With digits the
    wheels are drawn as well (0 0 0 0, or the code once the cabinet is open), with the Enter key."""
    face = "#EDE6D6"
    tiny = p.zoom < 0.15          # the room picture: the panel says where to look
    p.rect(40, 128, 370, 328, face, rx=16, stroke=shade(OAK, 0.45), sw=2.5)
    if not tiny:
        p.rect(48, 136, 354, 312, tint(face, 0.3), rx=12, stroke=shade(face, 0.18), sw=1.2)
        p.path(circles_d([(sx, sy, 5) for sx, sy in ((60, 148), (390, 148), (60, 436), (390, 436))]), "#C9B79A",
               stroke=shade("#C9B79A", 0.38), sw=1.2)
    xs = [225 + x for x in (-105, -35, 35, 105)]
    for x, (kind, col) in zip(xs, (("star", "yellow"), ("heart", "pink"), ("circle", "green"),
                                    ("triangle", "blue"))):
        clue_shape(p, kind, x, 180, 24, CLUE[col], col)
        if kind == "star" and not tiny:
            # the yellow star's rim a shade darker than the kit's: 4.5:1 on the cream face
            p.poly(star_points(x, 180 + 0.06 * 24, 24 * 1.12, 24 * 0.5), "none", stroke=STAR_RIM, sw=2.2)
    well = "#3A4047"
    p.rect(68, 208, 314, 124, well, rx=10, stroke="#1E2226", sw=2)
    if st.get("digits"):
        code = "2356" if st.get("cabinet_open") else "0000"
        p.path(rects_d([(x - 28, 232, 56, 76) for x in xs], 0 if tiny else 8), "#FBFBF8", stroke="#8A8F96", sw=3)
        if not tiny:
            # (in the room picture the lock's own wheel pictures lie over these windows)
            p.path("".join("M%s 270h50" % (x - 25) for x in xs), "none", stroke="#E3E5E8", sw=2)
            for x, d in zip(xs, code):
                p.text(x, 289, d, 54, "#3A3F45", weight="normal")
    p.rect(225 - 60, 400 - 38, 120, 76, well, rx=12, stroke="#1E2226", sw=2)
    if st.get("digits"):
        if tiny:
            p.rect(175, 372, 100, 56, "#3FA66B", rx=10, stroke=False)
        else:
            key_enter(p, 225, 400)


STAR_RIM = shade(CLUE["yellow"], 0.62)     # the cabinet star's rim (Sp_Cabinet00_Shape_Star uses it too)


def panel_on_wall(p, cx, cy, z, draw, st):
    """Draws a panel made in input-view units at its size on the wall, centred at (cx, cy)."""
    with sub(p, cx - 225 / z, cy - 300 / z, 1 / z) as g:
        draw(g, st)


def cabinet_door(p, i, st):
    """One of the cabinet's two sage doors (0 left, 1 right), closed: a framed panel, a knob by
    the middle. Its own function so that a movie can swing it."""
    x, y, w, h = CAB
    dw = (w - 12) / 2
    dx = x + 4 + i * (dw + 4)
    dy, dh = CAB_DOORS_Y, y + h - 4 - CAB_DOORS_Y
    lit = face(SAGE, 0.6 if (p.light.x < dx + dw / 2) == (i == 0) else 0.2)
    p.rect(dx, dy, dw, dh, lit, rx=2, stroke=shade(SAGE, 0.38), sw=1.8)
    p.rect(dx + 8, dy + 8, dw - 16, dh - 16, tint(lit, 0.06), rx=2, stroke=shade(SAGE, 0.22), sw=1.2)
    if not small(p):
        texture(p, "wood", (dx + 9, dy + 9, dw - 18, dh - 18), tint(lit, 0.06), along="v", strength=0.7, seed=i)
    kx = dx + dw - 10 if i == 0 else dx + 10
    p.circle(kx, dy + dh / 2, 4.2, "#C9B58E", stroke=shade("#C9B58E", 0.4), sw=1.2)
    if not small(p):
        p.circle(kx - 1.2, dy + dh / 2 - 1.2, 1.2, "#FFFFFF", stroke=False, opacity=0.7)


def cabinet_open_leaf(p, i):
    """A cabinet door swung open toward the viewer: its inner face, foreshortened, beside the
    cabinet (left door to the left, right door to the right)."""
    x, y, w, h = CAB
    dy0, dy1 = CAB_DOORS_Y, y + h - 4
    lw = 14
    inner = shade(SAGE, 0.12)
    if i == 0:
        pts = [(x + 2, dy0), (x + 2 - lw, dy0 - 8), (x + 2 - lw, dy1 + 8), (x + 2, dy1)]
        kx = x + 2 - lw * 0.75
    else:
        pts = [(x + w - 2, dy0), (x + w - 2 + lw, dy0 - 8), (x + w - 2 + lw, dy1 + 8), (x + w - 2, dy1)]
        kx = x + w - 2 + lw * 0.75
    p.poly(pts, inner, stroke=shade(SAGE, 0.4), sw=1.8)
    p.ellipse(kx, (dy0 + dy1) / 2, 1.6, 3.4, "#B5A27E", stroke=False)


def cabinet_inside(p, st):
    """The open cabinet: oak inside, an inner shelf; cups and a tin pushed to the sides (the
    screwdriver lies on the bottom, the bird stands on the shelf: pickups of the close-up)."""
    x, y, w, h = CAB
    dy0, dy1 = CAB_DOORS_Y, y + h - 4
    inside = shade(OAK, 0.35)
    p.rect(x + 4, dy0, w - 8, dy1 - dy0, inside, stroke=False)
    corner_shade(p, x + 4, dy0, w - 8, 18, "top", 3.0, steps=2)
    p.rect(x + 4, SHELF_INNER, w - 8, 5, OAK, sw=1.2)
    p.rect(x + 4, SHELF_INNER + 5, w - 8, 3, shade(OAK, 0.5), stroke=False)
    p.rect(x + 4, dy1 - 5, w - 8, 5, shade(OAK, 0.12), stroke=False)
    cup = props.muted("#E6E1D6", 0.2)
    for cx in (x + 16, x + 36):
        p.rect(cx, SHELF_INNER - 22, 16, 22, cup, rx=2, stroke=props.edge(cup), sw=1.2)
    tin = props.muted("#9DAAB5", 0.3)
    p.rect(x + w - 34, SHELF_INNER - 30, 22, 30, tin, rx=3, stroke=props.edge(tin), sw=1.2)
    jar = props.muted("#D9CBB0", 0.3)
    p.rect(x + w - 40, dy1 - 30, 26, 25, jar, rx=3, stroke=props.edge(jar), sw=1.2)
    p.rect(x + w - 42, dy1 - 34, 30, 6, shade(jar, 0.2), rx=2, stroke=props.edge(jar), sw=1)


def wall_cabinet(p, st):
    """The wall cabinet: sage carcass, the oak fascia that carries the lock panel (fixed: the
    lock stays where it is when the doors open), two doors below, a strip light underneath."""
    x, y, w, h = CAB
    drop_shadow(p, x, y, w, h, lift=6)
    box_faces(p, x, y, w, h, shade(SAGE, 0.05), depth=5)
    # the fascia: oak, the lock panel in the middle, a recessed bead above and below
    fx, fy, fw, fh = x + 4, y + 4, w - 8, FASCIA_H - 4
    p.rect(fx, fy, fw, fh, OAK, rx=2, stroke=shade(OAK, 0.38), sw=1.6)
    texture(p, "wood", (fx + 2, fy + 2, fw - 4, fh - 4), OAK,
            avoid=[(CAB_C[0] - 40, CAB_C[1] - 36, 80, 72)])
    p.line(fx + 2, fy + fh - 4, fx + fw - 2, fy + fh - 4, shade(OAK, 0.2), sw=1)
    panel_on_wall(p, *CAB_C, CAB_PANEL_Z, cabinet_panel, dict(st, digits=True))
    if st.get("cabinet_open"):
        cabinet_inside(p, st)
        cabinet_open_leaf(p, 0)
        cabinet_open_leaf(p, 1)
    else:
        for i in range(2):
            cabinet_door(p, i, st)
    # the strip light under the cabinet and its glow on the splashback
    p.rect(x + 10, y + h, w - 20, 4, "#E8E4DA", rx=2, sw=1)
    p.rect(x + 14, y + h + 2.5, w - 28, 2, "#FFF6DA", rx=1, stroke=False)
    light_pool(p, x + w / 2, y + h + 30, w * 0.55, 34, "#FFF3D6", 2.2, steps=2)


def counter(p, st):
    """The kitchen counter: sage base units under an oak worktop, the open bay under the sink
    with its pipes (the supply pipe's valve tied shut with wire, or the wire cut)."""
    base = SAGE
    top = COUNTER_Y + 12
    bot = FLOOR - SKIRT_H
    contact_shadow(p, 14, 436, FLOOR, depth=6, strength=0.9)
    p.rect(18, top, 414, bot - top, shade(base, 0.08))
    p.rect(22, bot, 406, SKIRT_H, shade(base, 0.5), stroke=False)           # the kick board, set back
    handles = []
    for x0, x1, hx in ((22, 94, 82), (228, 326, 240), (330, 428, 416)):
        lit = face(base, 0.5 if p.light.x < (x0 + x1) / 2 else 0.2)
        p.rect(x0, top + 4, x1 - x0, bot - top - 8, lit, rx=2, stroke=shade(base, 0.35), sw=1.5)
        p.rect(x0 + 7, top + 11, x1 - x0 - 14, bot - top - 22, tint(lit, 0.05), rx=2,
               stroke=shade(base, 0.2), sw=1)
        handles.append(hx)
    for hx in handles:
        p.rect(hx - 2.5, top + 18, 5, 26, "#C9B58E", rx=2.5, stroke=shade("#C9B58E", 0.4), sw=1)
    # a tea towel over the left door's handle (a prop)
    towel = props.muted("#B9C4CC", 0.35)
    p.path("M76 %s h12 v34 q-6 4 -12 0 Z" % (top + 16), towel, stroke=props.edge(towel), sw=1.2)
    if not small(p):
        p.path("M76 %s h12 M76 %s h12" % (top + 30, top + 34), "none", stroke=shade(towel, 0.12), sw=1.2)
    # the bay under the sink with the water pipes
    bx0, bx1 = SINK_X
    p.rect(bx0, top, bx1 - bx0, bot - top, "#4B4540", stroke=False)
    corner_shade(p, bx0, top, bx1 - bx0, 30, "top", 4.0, steps=2)
    pipe = "#B7BCC2"
    # the drain from the basin, a U-bend into the wall
    p.rect(168, top, 10, 40, pipe, sw=1.5)
    p.path("M168 %s q0 18 18 18 h34 v-10 h-34 q-8 0 -8 -8 z" % (top + 40), pipe, sw=1.5)
    # the supply pipe up to the faucet, the valve on it
    vx, vy = VALVE
    p.rect(vx - 5, top, 10, bot - top, pipe, sw=1.5)
    if not small(p):
        p.rect(vx - 3, top, 2, bot - top, tint(pipe, 0.5), stroke=False)
    p.rect(vx - 8, vy - 8, 16, 16, shade(pipe, 0.1), rx=2, sw=1.5)
    p.rect(vx + 8, vy - 2.5, 14, 5, shade(pipe, 0.15), sw=1.2)
    wheel = "#B98A6E"
    p.circle(vx + 26, vy, 9, wheel, sw=1.8)                      # the valve's wheel
    p.circle(vx + 26, vy, 3, shade(wheel, 0.3), sw=1)
    if not small(p):
        p.path("M%s %s l0 -14 M%s %s l12 7 M%s %s l-12 7" % (vx + 26, vy, vx + 26, vy, vx + 26, vy), "none",
               stroke=shade(wheel, 0.25), sw=1.2)
    wire(p, st)
    # the worktop with the sink's steel rim
    p.rect(14, COUNTER_Y, 422, 12, OAK, rx=2)
    p.rect(14, COUNTER_Y, 422, 3, tint(OAK, 0.3), rx=1.5, stroke=False)
    if not small(p):
        texture(p, "wood", (16, COUNTER_Y + 3, 418, 8), OAK, seed=4)
    p.rect(bx0 + 4, COUNTER_Y - 2, bx1 - bx0 - 8, 5, "#C3C8CD", rx=2, sw=1.2)


def wire(p, st):
    """The white-coated wire wound round the valve's wheel and the pipe and twisted shut; cut,
    its loose ends hang down. Drawn at every size (the room picture shows it too)."""
    vx, vy = VALVE
    wx = vx + 26
    col, edge = "#F4F5F6", "#7E868E"
    if small(p):
        if not st.get("wire_cut"):
            p.path("M%s %s L%s %s M%s %s L%s %s M%s %s L%s %s" % (wx - 11, vy - 8, vx - 7, vy - 5, wx - 9, vy,
                                                               vx - 7, vy + 2, wx + 10, vy - 8, vx + 7, vy + 6),
                   "none", stroke=col, sw=geo(p, 3.2))
        else:
            p.path("M%s %s q-3 10 -9 17 M%s %s q5 11 12 16" % (vx + 8, vy + 9, wx + 6, vy + 8), "none",
                   stroke=col, sw=geo(p, 3.2))
        return
    lw = 2.4
    for c, w in ((edge, lw + 1.6), (col, lw)):
        if not st.get("wire_cut"):
            d = ""
            for i in range(3):
                d += "M%s %sL%s %s" % (_fmt(wx - 11 + i * 2.0), _fmt(vy - 9 + i * 6.0), _fmt(vx - 7.0), _fmt(vy - 6 + i * 6.0))
                d += "M%s %sL%s %s" % (_fmt(wx + 11 - i * 2.0), _fmt(vy - 9 + i * 6.0), _fmt(vx + 7.0), _fmt(vy - 3 + i * 6.0))
            d += "M%s %s c6 -10 16 -10 18 -2 c2 8 -6 10 -10 4" % (wx - 4, vy - 12)
            d += "M%s %s l5 -9 m-5 9 l9 -4" % (wx + 2, vy - 18)
            p.path(d, "none", stroke=c, sw=geo(p, w))
        else:
            p.path("M%s %s q-3 10 -9 17 M%s %s q5 11 12 16 M%s %s q4 6 2 12" % (
                vx + 8, vy + 9, wx + 6, vy + 8, vx - 6, vy + 10), "none", stroke=c, sw=geo(p, w))
    if st.get("wire_cut") and p.zoom > 1.5:
        # the bright cut ends
        for ex, ey in ((vx - 1, vy + 26), (wx + 18, vy + 24)):
            p.circle(ex, ey, 1.3, "#C98D6B", stroke=False)


FAUCET_LEVER = (FAUCET[0] + 14, COUNTER_Y - 26, 26, 8)


def faucet(p, st):
    """The chrome faucet: its base on the worktop, the neck, the arched spout, the lever on the
    right of the base (it turns the water on once the valve is free)."""
    fx, fy = FAUCET
    steel = "#C3C8CD"
    p.rect(fx - 11, COUNTER_Y - 10, 30, 10, steel, rx=3, sw=1.5)              # base
    p.rect(fx - 4, fy, 9, COUNTER_Y - 10 - fy, steel, sw=1.5)               # neck
    arc = "M%s %s q0 -14 16 -14 q18 0 18 18 v10" % (fx - 4 + 4.5, fy + 2)
    p.path(arc, "none", stroke=shade(steel, 0.35), sw=geo(p, 9.5))
    p.path(arc, "none", stroke=steel, sw=geo(p, 6.5))
    if not small(p):
        p.path("M%s %s q0 -11 13 -12" % (fx - 1, fy + 2), "none", stroke="#FFFFFF", sw=geo(p, 1.6), opacity=0.8)
        p.rect(fx - 2.5, fy + 4, 2, COUNTER_Y - 16 - fy, "#FFFFFF", stroke=False, opacity=0.6)
    # the lever on the right of the base
    lx, ly, lw, lh = FAUCET_LEVER
    p.rect(lx, ly + 4, 6, COUNTER_Y - 8 - ly - 4, steel, rx=2, sw=1.2)
    p.rect(lx, ly, lw, 6, steel, rx=3, sw=1.2)
    if not small(p):
        glint(p, lx + lw - 5, ly + 1, 2.6 if p.zoom < 3 else 1.6)
    if st.get("running"):
        wx = fx + 34.5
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


def mug_xs():
    x0, x1 = MUG_SHELF_X
    return [x0 + 22 + i * 33 for i in range(3)]


def mug_shelf(p, st):
    """A walnut shelf on two brackets with three white mugs, handles left, right, right."""
    wood = FURN["walnut"]
    x0, x1 = MUG_SHELF_X
    # the back board: dark walnut behind the white mugs, so their handles read (the wall's butter
    # would leave them at 1.4:1)
    back = tint(wood, 0.08)
    drop_shadow(p, x0, MUG_SHELF_Y - 36, x1 - x0, 36, lift=3)
    p.rect(x0, MUG_SHELF_Y - 36, x1 - x0, 36, back, rx=2, stroke=shade(wood, 0.35), sw=1.5)
    if not small(p):
        texture(p, "wood", (x0 + 2, MUG_SHELF_Y - 34, x1 - x0 - 4, 32), back, strength=0.8)
    drop_shadow(p, x0 - 4, MUG_SHELF_Y, x1 - x0 + 8, 7, lift=4)
    p.rect(x0 - 4, MUG_SHELF_Y, x1 - x0 + 8, 7, wood, rx=1.5)
    p.rect(x0 - 4, MUG_SHELF_Y, x1 - x0 + 8, 2, tint(wood, 0.3), stroke=False)
    for bx in (x0 + 8, x1 - 14):
        p.poly([(bx, MUG_SHELF_Y + 7), (bx + 6, MUG_SHELF_Y + 7), (bx + 6, MUG_SHELF_Y + 20)], wood, sw=1.2)
    for cx, hd in zip(mug_xs(), MUG_HANDLES):
        if not small(p):
            p.ellipse(cx + 2, MUG_SHELF_Y - 0.5, 11, 1.8, "#000000", stroke=False, opacity=0.16)
        mug(p, cx, MUG_SHELF_Y, hd)


def coffee_maker(p, st):
    """The drip coffee maker: a charcoal column with the water tank (its window), the head over
    the glass carafe, the round black warming plate, a lamp that glows once it has brewed."""
    x, y, w, h = MAKER
    body = "#4A4F55"
    contact_shadow(p, x - 2, x + w + 2, y + h, depth=4, strength=0.9)
    drop_shadow(p, x, y, w, h - 4, rx=4, lift=3, strength=0.8)
    p.rect(x + w - 24, y, 24, h, body, rx=4)                                  # column with the tank
    tank = "#8FB7C9" if st.get("brewed") else "#BFD0D8"
    p.rect(x + w - 19, y + 14, 14, 40, tank, rx=2, stroke=shade(body, 0.3), sw=1.2, opacity=0.9)
    if not small(p):
        p.rect(x + w - 17, y + 16, 3, 36, "#FFFFFF", rx=1.5, stroke=False, opacity=0.4)
    p.rect(x, y, w, 22, body, rx=4)                                           # the head
    p.rect(x + 3, y + 3, w - 30, 3, tint(body, 0.25), rx=1.5, stroke=False)
    p.rect(x + 4, y + 22, w - 32, 4, shade(body, 0.3), stroke=False)
    lamp = "#F2A65A" if st.get("brewed") else "#6E747B"
    p.circle(x + w - 12, y + h - 24, 3, lamp, sw=1)
    if st.get("brewed"):
        lamp_glow(p, x + w - 12, y + h - 24, 8, "#FFD49A", 0.9)
    p.rect(x - 2, y + h - 8, w + 2, 8, shade(body, 0.15), rx=2)                 # base
    p.ellipse(x + 26, y + h - 9, 22, 3.5, "#1F2226", stroke="#101214", sw=1)   # the round black plate
    # the glass carafe
    cx0, cy0 = x + 8, y + 34
    p.path("M%s %s h36 l3 38 q0 8 -8 8 h-26 q-8 0 -8 -8 z" % (cx0, cy0), "#E6EEF1", stroke="#8E969E", sw=1.5,
           opacity=0.95)
    if st.get("brewed"):
        p.path("M%s %s h39 q0 8 -8 8 h-26 q-8 0 -8 -8 z" % (cx0 - 1.5, cy0 + 22), "#5A3B28", stroke=False)
    if not small(p):
        p.path("M%s %s l-2 30" % (cx0 + 6, cy0 + 6), "none", stroke="#FFFFFF", sw=2, opacity=0.7)
    p.rect(cx0 - 2, cy0 - 2, 40, 5, "#3A3F45", rx=2, sw=1)
    p.path("M%s %s q10 2 10 14 q0 10 -8 12" % (cx0 + 38, cy0 + 6), "none", stroke="#3A3F45", sw=geo(p, 3))


def breaker_switches(p, x, y, w, h):
    """The breakers inside the box: two rails of five switches, every switch inside its rail."""
    for row in range(2):
        yy = y + 16 + row * 32
        rx0, rw = x + 7, w - 14
        p.rect(rx0, yy - 4, rw, 24, "#2F353B", rx=2, sw=1)
        n, sw_w = 5, 6.0
        pitch = (rw - 4) / n
        for i in range(n):
            sx = rx0 + 2 + i * pitch + (pitch - sw_w) / 2
            p.rect(sx, yy, sw_w, 16, "#E9EDF0", rx=1, sw=0.8)
            p.rect(sx + 0.8, yy + 1, sw_w - 1.6, 6, "#59616A", rx=0.8, stroke=False)


def breaker_box(p, st):
    """The grey breaker box high on the wall: a door with a lightning sign and a catch; open,
    the two rails of breakers inside."""
    x, y, w, h = BREAKER
    col = "#D9DCDD"
    drop_shadow(p, x, y, w, h, rx=3, lift=4)
    p.rect(x, y, w, h, col, rx=3)
    if st.get("breaker_open"):
        p.rect(x + 4, y + 4, w - 8, h - 8, "#8E969E", rx=2, stroke=shade(col, 0.3), sw=1.2)
        breaker_switches(p, x + 4, y + 4, w - 8, h - 8)
        p.poly([(x + w - 2, y - 2), (x + w + 10, y - 8), (x + w + 10, y + h + 8), (x + w - 2, y + h + 2)],
               shade(col, 0.12))
        return
    p.rect(x + 4, y + 4, w - 8, h - 8, tint(col, 0.3), rx=2, stroke=shade(col, 0.25), sw=1.2)
    if not small(p):
        texture(p, "metal", (x + 6, y + 6, w - 12, h - 12), tint(col, 0.3))
    # a lightning-bolt sign and the catch
    p.poly([(x + 34, y + 20), (x + 26, y + 38), (x + 33, y + 38), (x + 29, y + 54), (x + 40, y + 33),
            (x + 33, y + 33), (x + 38, y + 20)], "#E3C46A", stroke="#8C7430", sw=1.2)
    p.rect(x + w - 14, y + h / 2 - 8, 5, 16, "#A9ADB2", rx=2, sw=1)
    if not small(p):
        glint(p, x + w - 11.5, y + h / 2 - 6, 2.4 if p.zoom < 3 else 1.5)


def counter_props(p, st):
    """Lived-in detail on the worktop and the splashback: a dish rack, a cutting board, a
    utensil rail, a small herb pot (props, muted)."""
    wood = props.muted(FURN["wood_light"], 0.25)
    # cutting board leaning on the splashback, left of the sink
    p.path("M26 %s h40 v-52 q0 -8 -8 -8 h-24 q-8 0 -8 8 Z" % COUNTER_Y, wood, stroke=props.edge(wood), sw=1.5)
    p.circle(46, COUNTER_Y - 50, 3, shade(wood, 0.25), stroke=False)
    # a paper-towel roll on its holder under the cabinet's left end, a sheet hanging from it
    roll = props.muted("#F1EEE6", 0.1)
    holder = props.muted("#B7BCC2", 0.3)
    for bx in (76, 110):
        p.rect(bx, 238, 3, 12, holder, stroke=props.edge(holder), sw=1)
    p.rect(79, 241, 31, 16, roll, rx=3, stroke=props.edge(roll), sw=1.3)
    p.ellipse(80, 249, 2.4, 8, shade(roll, 0.08), stroke=props.edge(roll), sw=1)
    p.rect(84, 255, 24, 20, roll, stroke=props.edge(roll), sw=1.1)
    if not small(p):
        p.path("M84 268h24", "none", stroke=shade(roll, 0.15), sw=0.8, stroke_dasharray="2 2")
    # the dish rack right of the sink, two plates standing in it
    rack = props.muted("#C8CCD0", 0.3)
    plate = props.muted("#EEEBE4", 0.2)
    for px in (244, 254):
        p.ellipse(px, COUNTER_Y - 22, 4, 18, plate, stroke=props.edge(plate), sw=1.2)
    p.rect(234, COUNTER_Y - 12, 50, 12, "none", rx=2, stroke=props.edge(rack), sw=1.5)
    if not small(p):
        p.path("".join("M%s %sv12" % (_fmt(240.0 + i * 8), _fmt(COUNTER_Y - 12.0)) for i in range(6)), "none",
               stroke=props.edge(rack), sw=1)
    p.rect(268, COUNTER_Y - 16, 12, 16, props.muted("#B9C7CF", 0.3), rx=2, stroke=props.edge(rack), sw=1.2)
    # a small herb pot at the right end
    props.desk_plant(p, 412, COUNTER_Y, 1.0, seed=2)


WALL01 = Wall(ROOM_NO, [
    Obj("props", (18, 226, 400, 104), counter_props, find=False),
    Obj("breaker", (BREAKER[0] - 2, BREAKER[1], BREAKER[2] + 14, BREAKER[3] + 8), breaker_box,
        spots=[("catch", (BREAKER[0] + BREAKER[2] - 15, BREAKER[1] + BREAKER[3] / 2 - 9, 7, 18))]),
    Obj("cabinet", (CAB[0] - 2, CAB[1], CAB[2] + 10, CAB[3] + 6), wall_cabinet,
        spots=[("panel", (CAB_C[0] - 39, CAB_C[1] - 36, 78, 70))]),
    Obj("mug_shelf", (MUG_SHELF_X[0] - 6, MUG_SHELF_Y - 26, MUG_SHELF_X[1] - MUG_SHELF_X[0] + 12, 46), mug_shelf),
    Obj("counter", (14, COUNTER_Y - 2, 422, FLOOR - COUNTER_Y + 2), counter,
        spots=[("valve", (VALVE[0] - 12, VALVE[1] - 22, 50, 44))]),
    Obj("faucet", (FAUCET[0] - 12, FAUCET[1] - 16, 62, COUNTER_Y - FAUCET[1] + 16), faucet,
        spots=[("lever", FAUCET_LEVER)]),
    Obj("coffee_maker", (MAKER[0] - 4, MAKER[1] - 2, MAKER[2] + 8, MAKER[3] + 2), coffee_maker),
], floor_y=FLOOR, shell=shell01, light=LIGHT01)

# ---- close-up windows (cx, cy, w) and input views --------------------------------------------


def locker_win(k, view):
    kx, ky = keyhole(k)
    x = locker_x(k)
    if view == "02":
        return (kx, ky, 90)
    if view == "03":
        px, py, pw, ph = panel_rect(k)
        return (px + pw / 2, py + ph / 2, 450 / Z_PANEL)
    # the open locker: its shelf in the middle, the keyhole's place (a spot of the closed door)
    # below the window, clear of the back arrow
    return (x + LOCK_W / 2, 236, 120)


W_CAB = (CAB[0] + CAB[2] / 2, 150, 230)
WIN = {
    "R03_LockerAll00_01": (142, 305, 264),
    "R03_VendingMachine00_01": (337, 290, 240),
    "R03_VendingMachine00_02": (SLOT[0], SLOT[1], 60),
    "R03_Faucet00_01": (164, 372, 200),
    "R03_Faucet00_03": (172, 300, 120),
    "R03_Cabinet00_01": W_CAB,
    "R03_Cabinet00_02": (CAB_C[0], CAB_C[1], 450 / CAB_PANEL_Z),
    "R03_CoffeeMaker00_01": (360, 252, 173),
    "R03_R03Wall01_01": (BREAKER[0] + 31, BREAKER[1] + 50, 140),
    "R03_R03Wall01_02": (BREAKER[0] + 34, BREAKER[1] + 46, 100),
}
for _k in range(3):
    for _v in ("02", "03", "04"):
        WIN["R03_Locker%02d_%s" % (_k, _v)] = locker_win(_k, _v)


def cl(wall, view, state=None, win=None, detail=None, name=None):
    cx, cy, w = WIN[win or view]
    return wall.closeup(cx, cy, w, state=state, name=name or view, detail=detail)


def locker_input(k):
    def detail(p, st):
        lock_panel(p, KINDS[k], st)
    return cl(WALL00, "R03_Locker%02d_03" % k, detail=detail)


def cabinet_input():
    return cl(WALL01, "R03_Cabinet00_02", detail=lambda p, st: cabinet_panel(p, st))


# ---- the states of the room, in the order the game reaches them -------------------------------
# Wall 00 (its wall view and the lockers' view): a key turned in a locker's lock, the locker open.
# Wall 01: the cabinet open, the wire cut, the coffee brewed. The room picture shows both walls.
# content/tables/pictures.txt lists one row per step (rows_for_pictures()).

STEPS00 = [("SC00_Set_Item_LockerKey00_00", {"key0": True}), ("SC00_CheckLocker00", {"open0": True}),
           ("SC00_Set_Item_LockerKey01_00", {"key1": True}), ("SC00_isLocker01Button", {"open1": True}),
           ("SC00_Set_Item_LockerKey02_00", {"key2": True}), ("SC00_CheckLocker02", {"open2": True})]
STEPS01 = [("SC00_CheckCabinet00", {"cabinet_open": True}), ("SC00_Set_Item_Pliers_00", {"wire_cut": True}),
           ("SC00_Set_Item_Pot02_00", {"brewed": True})]
# the game's one road through the room (docs/puzzles.md, walkthrough): each step after the one before
ROAD = ["SC00_CheckCabinet00", "SC00_Set_Item_LockerKey00_00", "SC00_CheckLocker00",
        "SC00_Set_Item_LockerKey01_00", "SC00_isLocker01Button", "SC00_Set_Item_Pliers_00",
        "SC00_Set_Item_LockerKey02_00", "SC00_CheckLocker02", "SC00_Set_Item_Pot02_00"]


def state_after(steps, upto):
    """The state of one wall once the road has reached step `upto` (None: at the start)."""
    st = {}
    for key in ROAD[:ROAD.index(upto) + 1] if upto else []:
        for k, s in steps:
            if k == key:
                for n, v in s.items():
                    if n.startswith("open"):
                        st.pop("key" + n[4:], None)
                    st[n] = v
    return st


def room_picture_name(i):
    """sp_Room03_01 stays the last picture (coffee brewed); the others count along the road."""
    if i == len(ROAD) - 1:
        return "sp_Room03_01"
    return "sp_Room03_%02d" % (i + 2)


def wall_picture_names():
    n00 = {key: "sp_R03_R03Wall00_%02d" % (i + 1) for i, (key, _) in enumerate(STEPS00)}
    all00 = {key: "sp_R03_LockerAll00_%02d" % (i + 1) for i, (key, _) in enumerate(STEPS00)}
    n01 = {"SC00_Set_Item_Pliers_00": "sp_R03_R03Wall01_01", "SC00_Set_Item_Pot02_00": "sp_R03_R03Wall01_02",
           "SC00_CheckCabinet00": "sp_R03_R03Wall01_03"}
    return n00, all00, n01


def rows_for_pictures():
    """The rows of content/tables/pictures.txt for room 3, in the road's order (later rows win,
    and every row carries the whole state of the room at its step)."""
    n00, all00, n01 = wall_picture_names()
    rows = []
    for i, key in enumerate(ROAD):
        room = room_picture_name(i)
        if key in n00:
            rows.append((key, "Room03", room, "R03_R03Wall00_00", n00[key]))
            rows.append((key, "Room03", "-", "R03_LockerAll00_01", all00[key]))
        else:
            rows.append((key, "Room03", room, "R03_R03Wall01_00", n01[key]))
    return rows


# ---- the room picture -----------------------------------------------------------------------

def ov_ceiling(p):
    """The kitchen's ceiling: the green enamel pendant that is the room's key light, hung over
    the middle of the room; a smoke detector and a ceiling vent (props)."""
    lx = LAMP_PX
    enamel = "#5F7663"
    p.line(lx, 0, lx, 30, "#5C5A55", sw=1.5)
    p.rect(lx - 5, 0, 10, 4, "#8E8A82", rx=1, sw=1)
    lamp_glow(p, lx, 56, 74, LAMP, 0.95)
    p.rect(lx - 5, 28, 10, 6, shade(enamel, 0.2), rx=1.5, sw=1)
    p.path("M%s 34 q-30 4 -34 24 h68 q-4 -20 -34 -24 Z" % lx, enamel, stroke=shade(enamel, 0.38), sw=2)
    p.path("M%s 38 q-18 4 -24 16" % (lx - 4), "none", stroke=tint(enamel, 0.45), sw=2, opacity=0.8)
    p.ellipse(lx, 58, 33, 4.5, "#FFF6DC", stroke=shade(enamel, 0.2), sw=1)
    p.furnish((lx - 44, 0, 88, 76))
    # a smoke detector and a small ceiling vent
    p.ellipse(80, 7, 14, 4, "#EDE9E0", stroke=shade(BUILDING["ceiling"], 0.25), sw=1)
    p.furnish((64, 1, 32, 12))
    p.rect(360, 3, 44, 8, "#E6E2D8", rx=1.5, stroke=shade(BUILDING["ceiling"], 0.25), sw=1)
    p.path("M364 6h36M364 8.5h36", "none", stroke=shade(BUILDING["ceiling"], 0.2), sw=1)
    p.furnish((356, 1, 52, 12))


def chair(p, x, base_y, facing, wood):
    """A bistro chair standing on the floor (seen from the side: back post, seat, legs)."""
    d = 1 if facing == "right" else -1
    p.rect(x - 2, base_y - 46, 4, 46, shade(wood, 0.12), stroke=props.edge(wood), sw=1.2)      # back leg/post
    p.rect(x + d * 22 - 2, base_y - 22, 4, 22, shade(wood, 0.12), stroke=props.edge(wood), sw=1.2)
    p.rect(min(x, x + d * 24) - 2, base_y - 26, 28, 5, wood, rx=2, stroke=props.edge(wood), sw=1.2)
    p.rect(x - 3, base_y - 74, 6 + 0, 30, wood, rx=2, stroke=props.edge(wood), sw=1.2)
    p.rect(min(x, x + d * 8) - 3, base_y - 74, 14, 8, wood, rx=2, stroke=props.edge(wood), sw=1.2)


def ov_floor(p, fl):
    """The floor in front: the checkered vinyl, the pendant's pool, the staff's bistro table with
    two chairs under the lamp, a runner mat in front of the sink."""
    checker(p, 0, VIEW_W, fl, VIEW_H - fl, col=24.0, row=9.0, grow=0.22, rows=16)
    corner_shade(p, 0, fl, VIEW_W, 14, "top", 1.6)
    p.line(0, fl, VIEW_W, fl, shade(R["floor"], 0.35), sw=1.5)
    light_pool(p, LAMP_PX, fl + 110, 230, 110, LAMP, 1.6)
    # the runner mat in front of the counter
    mat = props.muted("#8E9A86", 0.3)
    p.rect(262, fl + 8, 150, 22, mat, rx=3, stroke=props.edge(mat), sw=1.5)
    texture(p, "carpet", (266, fl + 10, 142, 18), mat, strength=1.2)
    p.rect(270, fl + 12, 134, 14, "none", rx=2, stroke=tint(mat, 0.25), sw=1.4)
    p.furnish((262, fl + 8, 150, 22))
    # the bistro table and its chairs
    wood = props.muted(FURN["wood"], 0.25)
    tx, ty = LAMP_PX - 10, fl + 150
    contact_shadow(p, tx - 80, tx + 80, ty, depth=10, strength=1.2)
    chair(p, tx - 70, ty + 6, "right", wood)
    chair(p, tx + 70, ty + 6, "left", wood)
    p.ellipse(tx, ty - 1, 24, 5, shade(wood, 0.15), stroke=props.edge(wood), sw=1.2)
    p.rect(tx - 5, ty - 58, 10, 57, shade(wood, 0.12), stroke=props.edge(wood), sw=1.2)
    top = props.muted("#E9E4D8", 0.2)
    p.ellipse(tx, ty - 56, 62, 9, shade(top, 0.12), stroke=props.edge(top), sw=1.2)
    p.ellipse(tx, ty - 60, 62, 9, top, stroke=props.edge(top), sw=1.5)
    # on the table: a fruit bowl and a folded newspaper
    bowl = props.muted("#C9B9A0", 0.3)
    for i, c in enumerate(("#C9A46A", "#B7A37A", "#C7B27E")):
        p.circle(tx - 14 + i * 8, ty - 72, 6, props.muted(c, 0.4), stroke=props.edge(props.muted(c, 0.4)), sw=1)
    p.path("M%s %s q18 12 36 0 Z" % (tx - 28, ty - 68), bowl, stroke=props.edge(bowl), sw=1.2)
    props.paper_stack(p, tx + 16, ty - 62, 26, 2)
    p.furnish((tx - 100, ty - 90, 200, 100))


def ov_foreground(p, fl):
    """In front, at the picture's lower corners, closer than the walls and out of the light: a
    tall plant on the left, a step stool with a crate of bottles on the right (props)."""
    props.floor_plant(p, 40, 640, 290, kind="snake", seed=4)
    p.furnish((-20, 390, 130, 210))
    wood = props.muted(FURN["wood_light"], 0.25)
    sx = 380
    p.rect(sx - 50, 520, 110, 12, wood, rx=2, stroke=props.edge(wood), sw=1.5)
    for lx in (sx - 44, sx + 44):
        p.rect(lx, 532, 10, 80, shade(wood, 0.12), stroke=props.edge(wood), sw=1.2)
    crate = props.muted("#A9957A", 0.3)
    p.rect(sx - 40, 470, 86, 50, crate, rx=2, stroke=props.edge(crate), sw=1.5)
    if not small(p):
        p.path("M%s 485h86M%s 500h86" % (sx - 40, sx - 40), "none", stroke=shade(crate, 0.15), sw=1.2)
    glass_c = props.muted("#B9C7C0", 0.3)
    for i in range(4):
        bx = sx - 30 + i * 20
        p.rect(bx, 446, 12, 26, glass_c, rx=4, stroke=props.edge(glass_c), sw=1.2)
        p.rect(bx + 3, 436, 6, 12, glass_c, rx=2, stroke=props.edge(glass_c), sw=1)
    p.furnish((sx - 54, 432, 120, 168))
    corner_shade(p, 0, 380, 120, 220, "left", 1.2, steps=3)
    corner_shade(p, 320, 460, 130, 140, "right", 1.0, steps=3)


def room_picture(st00, st01, name):
    return room_overview(ROOM_NO, WALL00, WALL01, st00, st01, name=name, s=OV_S, top=OV_TOP, x0=OV_X0,
                         ceiling=ov_ceiling, floor=ov_floor, foreground=ov_foreground, floor_kind=None)


def ov_rect(i, box):
    """Where a box of wall i lands in the room picture."""
    x, y, w, h = box
    wall_top = OV_TOP - CEILING_Y * OV_S
    return (i * VIEW_W / 2 + (x - OV_X0[i]) * OV_S, wall_top + y * OV_S, w * OV_S, h * OV_S)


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
    return Wall(wall.room, wall.objs + [Obj(name, box, draw, find=False)], wall.floor_y, wall.shell, wall.light)


def coin(p, cx, cy, r):
    c = "#D9B65C"
    p.circle(cx, cy, r, c, sw=1.5)
    p.circle(cx, cy, r * 0.7, "none", stroke=shade(c, 0.3), sw=1.2)
    p.rect(cx - r * 0.12, cy - r * 0.45, r * 0.24, r * 0.9, shade(c, 0.2), rx=r * 0.1, stroke=False)


def coin_in_slot(p, st):
    """The coin pushed into the slot, seen edge-on half-way in, two motion strokes above it."""
    sx, sy = SLOT
    p.rect(sx + 3.2, sy - 17, 4, 19, "#D9B65C", rx=1.5, sw=1.2)
    p.rect(sx + 3.2, sy - 17, 4, 4, tint("#D9B65C", 0.3), rx=1.5, stroke=False)
    for i in range(2):
        p.line(sx + 5.2, sy - 23 - i * 5, sx + 5.2, sy - 20 - i * 5, "#F2F2EE", sw=1.5)


def movie_coin(name):
    """The coin pushed into the slot (both coins)."""
    sx, sy = SLOT
    wall = with_obj(WALL00, "coin", (sx - 10, sy - 30, 20, 40), coin_in_slot)
    return wall.closeup(*WIN["R03_VendingMachine00_02"], name=name)


def article_box(article):
    """Where an article lies in the delivery flap: (box, drawing, native name, rotation)."""
    fx, fy, fw, fh = FLAP
    if article == "scissors":
        return (fx + 30, fy - 2, 66, 36), scissors, "scissors", -70
    return (fx + 44, fy - 2, 40, 36), parts, "parts", -80


def empty_flap(p, st=None):
    """The delivery flap pushed open, dark inside (what lies in it is drawn over this)."""
    fx, fy, fw, fh = FLAP
    p.rect(fx + 4, fy + 4, fw - 8, 26, "#1C2227", rx=3, stroke=False)


def flap_lip(p, st=None):
    """The flap's lip, pushed in over what lies in the flap."""
    fx, fy, fw, fh = FLAP
    p.poly([(fx + 4, fy + 4), (fx + fw - 4, fy + 4), (fx + fw - 10, fy - 8), (fx + 10, fy - 8)], "#4A5662")


def article_in_flap(p, article):
    """An article lying in the delivery flap, the flap pushed open over it."""
    fx, fy, fw, fh = FLAP
    empty_flap(p)
    box, fn, native, rot = article_box(article)
    place(p, fn, items.NATIVE[native], box, rot, 1.0)
    glint(p, fx + 86, fy + 8, 3)
    flap_lip(p)


def movie_drop(name, article):
    """The article has dropped into the delivery flap (scissors, then the parts)."""
    fx, fy, fw, fh = FLAP
    wall = with_obj(WALL00, "article", (fx, fy - 10, fw, fh + 10), lambda p, st: article_in_flap(p, article))
    return wall.closeup(*WIN["R03_VendingMachine00_01"], name=name)


PLIERS_AT_VALVE = (VALVE[0] + 2, VALVE[1] - 46, 104, 56)     # the pliers' box in the cut (rotated 25)


def pliers_at_valve(p, st):
    """The pliers biting through the wire at the valve, a snap marked beside them."""
    vx, vy = VALVE
    place(p, pliers, items.NATIVE["pliers"], PLIERS_AT_VALVE, 25, 1.0)
    for i in range(4):
        a = math.radians(190 + i * 35)
        p.line(vx + 26 + 12 * math.cos(a), vy - 8 + 12 * math.sin(a),
               vx + 26 + 21 * math.cos(a), vy - 8 + 21 * math.sin(a), "#F2F2EE", sw=2.4)


def movie_cut():
    """Movie_Faucet00_00: the pliers bite through the wire on the valve."""
    vx, vy = VALVE
    wall = with_obj(WALL01, "pliers", (vx, vy - 50, 110, 70), pliers_at_valve)
    return wall.closeup(*WIN["R03_Faucet00_01"], state={"wire_cut": True}, name="Movie_Faucet00_00")


WATER_X = FAUCET[0] + 34.5        # where the water falls from the spout


def under_tap_box(what):
    """Where the cloth (or the pot) is held under the water."""
    if what == "cloth":
        return (WATER_X - 26, COUNTER_Y - 30, 52, 40)
    return (WATER_X - 30, COUNTER_Y - 50, 60, 56)


def held_under_tap(p, what):
    """The cloth (or the pot) held under the running water."""
    if what == "cloth":
        place(p, items.cloth, items.NATIVE["cloth"], under_tap_box(what), 8, 1.0, True)
    else:
        place(p, kettle, items.NATIVE["kettle"], under_tap_box(what), 0, 1.0, True)


def movie_under_tap(name, what):
    fx, fy = FAUCET
    wx = fx + 34.5
    wall = with_obj(WALL01, what, (wx - 40, COUNTER_Y - 60, 80, 70), lambda p, st: held_under_tap(p, what))
    return wall.closeup(*WIN["R03_Faucet00_03"], state={"cabinet_open": True, "wire_cut": True, "running": True},
                        name=name)


POUR_POT = (MAKER[0] + MAKER[2] - 2, MAKER[1] - 66, 70, 62)     # the pot's box as it pours (rotated -40)


def tank_open_and_stream(p, st=None):
    """The maker's tank lid lifted and the hot water running into the tank."""
    x, y, w, h = MAKER
    p.poly([(x + w - 22, y - 2), (x + w - 4, y - 2), (x + w + 2, y - 14), (x + w - 16, y - 14)], "#3A3F45", sw=1)
    p.path("M%s %s q-9 4 -13 16" % (x + w + 6, y - 24), "none", stroke="#6FA8BE", sw=geo(p, 4.6))
    p.path("M%s %s q-9 4 -13 16" % (x + w + 6, y - 24), "none", stroke="#9FD3E6", sw=geo(p, 3))


def pot_pouring(p, st):
    """The teal pot tipped over the maker's tank from the right, its lid lifted, water running."""
    tank_open_and_stream(p)
    place(p, kettle, items.NATIVE["kettle"], POUR_POT, -40, 1.0, True, True)


def movie_pour():
    """Movie_CoffeeMaker00_00: the hot water poured from the teal pot into the maker's tank."""
    x, y, w, h = MAKER
    wall = with_obj(WALL01, "pot", (x + w - 24, y - 70, 96, 72), pot_pouring)
    return wall.closeup(*WIN["R03_CoffeeMaker00_01"], state={"wire_cut": True}, name="Movie_CoffeeMaker00_00")


def cup_on_counter(p, st):
    """A mug of fresh coffee standing on the worktop beside the maker, steaming."""
    x, y, w, h = MAKER
    mug(p, x - 12, COUNTER_Y, "left", coffee=True)
    for dx in (-16, -10, -4):
        p.path("M%s %s q-3 -4 0 -8 q3 -4 0 -8" % (x + dx, COUNTER_Y - 28), "none", stroke="#B9C3C6",
               sw=geo(p, 1.4))


def movie_cup():
    """Movie_CoffeeMaker00_01: the coffee has run through; a mug of it stands ready on the counter."""
    x, y, w, h = MAKER
    wall = with_obj(WALL01, "cup", (x - 34, COUNTER_Y - 50, 40, 52), cup_on_counter)
    return wall.closeup(*WIN["R03_CoffeeMaker00_01"], state={"wire_cut": True, "brewed": True},
                        name="Movie_CoffeeMaker00_01")


# ---- pictures --------------------------------------------------------------------------------

def pictures():
    cut = {"wire_cut": True}
    brewed = {"wire_cut": True, "brewed": True}
    opened = {"cabinet_open": True}
    pics = {
        "Room03": lambda: room_picture({}, {}, "Room03"),
        "R03_R03Wall00_00": lambda: WALL00.view(name="R03_R03Wall00_00"),
        "R03_LockerAll00_01": lambda: cl(WALL00, "R03_LockerAll00_01"),
        "R03_VendingMachine00_01": lambda: cl(WALL00, "R03_VendingMachine00_01"),
        "R03_VendingMachine00_02": lambda: cl(WALL00, "R03_VendingMachine00_02"),
        "R03_R03Wall01_00": lambda: WALL01.view(name="R03_R03Wall01_00"),
        "R03_R03Wall01_01": lambda: cl(WALL01, "R03_R03Wall01_01"),
        "R03_R03Wall01_02": lambda: cl(WALL01, "R03_R03Wall01_02", {"breaker_open": True}),
        "R03_Faucet00_01": lambda: cl(WALL01, "R03_Faucet00_01"),
        "R03_Faucet00_02": lambda: cl(WALL01, "R03_Faucet00_02", cut, win="R03_Faucet00_01"),
        "R03_Faucet00_03": lambda: cl(WALL01, "R03_Faucet00_03", dict(opened, running=True, **cut)),
        "R03_Cabinet00_01": lambda: cl(WALL01, "R03_Cabinet00_01"),
        "R03_Cabinet00_02": cabinet_input,
        "R03_Cabinet00_03": lambda: cl(WALL01, "R03_Cabinet00_03", opened, win="R03_Cabinet00_01"),
        "R03_CoffeeMaker00_01": lambda: cl(WALL01, "R03_CoffeeMaker00_01"),
        "R03_CoffeeMaker00_02": lambda: cl(WALL01, "R03_CoffeeMaker00_02", brewed,
                                           win="R03_CoffeeMaker00_01"),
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
    # the changed pictures along the road
    n00, all00, n01 = wall_picture_names()
    for key, name in n00.items():
        pics[name] = (lambda key=key, name=name: WALL00.view(state_after(STEPS00, key), name=name))
    for key, name in all00.items():
        pics[name] = (lambda key=key, name=name: cl(WALL00, "R03_LockerAll00_01", state_after(STEPS00, key), name=name))
    for key, name in n01.items():
        pics[name] = (lambda key=key, name=name: WALL01.view(state_after(STEPS01, key), name=name))
    for i, key in enumerate(ROAD):
        name = room_picture_name(i)
        pics[name] = (lambda key=key, name=name: room_picture(state_after(STEPS00, key), state_after(STEPS01, key), name))
    return pics


def _obj(fn, native, w, h, name, *args):
    doc = Doc(w, h, name)
    place(doc.pen(), fn, items.NATIVE[native], (0, 0, w, h), 0, 0.96, *args)
    return doc


def _item(fn, native, name, *args):
    # the kit's item picture: the same placing, on the silhouette's rim the item bar needs
    return item_picture(lambda g: fn(g, *args), items.NATIVE[native], name)


# ---- where the tap areas and the state pictures belong -----------------------------------------

def _table(box):
    """An SVG box (left, top, w, h) of a view as scene-table numbers (centre x, y up, w, h)."""
    x, y, w, h = box
    return (round(x + w / 2 - VIEW_W / 2, 2), round(VIEW_H / 2 - (y + h / 2), 2), round(w, 2), round(h, 2))


def cabinet_faces():
    """The kitchen cabinet's lock face as content/tables/nodes/states.json lays it over the views
    that show it small: the wheel pictures (60 x 80 input-view units at the wheels' places) and the
    Enter key (100 x 56 at (225, 400)) in the cabinet's wider view (Face1), on the wall (Face2) and
    in the room picture (Face3). Returns {parent: [(node, (x, y, w, h))]} in table units."""
    z = CAB_PANEL_Z
    parts = [("%d" % k, (225 + dx - 30, 270 - 40, 60, 80)) for k, dx in enumerate((-105, -35, 35, 105))]
    parts.append(("Enter", (225 - 50, 400 - 28, 100, 56)))

    def on_wall(b):
        x, y, w, h = b
        return (CAB_C[0] + (x - 225) / z, CAB_C[1] + (y - 300) / z, w / z, h / z)

    out = {}
    for f, parent, place_ in ((1, "R03_Cabinet00_01", lambda b: view_rect(b, W_CAB)),
                              (2, "R03_R03Wall01_00", lambda b: b),
                              (3, "Room03", lambda b: ov_rect(1, b))):
        out[parent] = [("Image_Cabinet00_Face%d_%s" % (f, n), _table(place_(on_wall(b)))) for n, b in parts]
    return out


def _pickup_on(surface_y, w, h, cx=VIEW_W / 2, sink=4):
    """A pickup's rectangle (view units) standing on a surface at view y surface_y."""
    return (cx - w / 2, surface_y - h + sink, w, h)


def tap_moves():
    fl = OV_TOP + (FLOOR - CEILING_Y) * OV_S
    P = pictures()

    def whole(view, rect, *names, by=2):
        return over_drawn(P, view, rect, *names, by=by)

    lockers = whole("R03_R03Wall00_00", (locker_x(0) - 6, LOCK_TOP - 40, 3 * LOCK_W + 12, LOCK_BOT - LOCK_TOP + 40),
                    "locker0", "locker1", "locker2")
    vending = whole("R03_R03Wall00_00", (VM[0], VM[1], VM[2] + 8, VM[3]), "vending")
    l2, vm = drawn_rect(P, "R03_R03Wall00_00", "locker2"), drawn_rect(P, "R03_R03Wall00_00", "vending")
    meet = (l2[0] + l2[2] + vm[0]) / 2
    lockers = (lockers[0], lockers[1], meet - 1 - lockers[0], lockers[3])
    vending = (meet + 1, vending[1], vending[0] + vending[2] - meet - 1, vending[3])
    rows = [
        # the room picture: each wall, edge to edge, from the ceiling line to just below the floor line
        tap("Room03", "Btn_R03_R03Wall00_00", (0, OV_TOP - 6, 225, fl - OV_TOP + 18)),
        tap("Room03", "Btn_R03_R03Wall01_00", (225, OV_TOP - 6, 225, fl - OV_TOP + 18)),
        # wall 00: the lockers (with the boxes on them), the vending machine
        # the lockers and the vending machine stand side by side: their areas meet between them
        tap("R03_R03Wall00_00", "Btn_R03_LockerAll00_01", lockers),
        tap("R03_R03Wall00_00", "Btn_R03_VendingMachine00_01", vending),
        tap("R03_VendingMachine00_01", "Btn_R03_VendingMachine00_02",
            pad(view_rect(VM_SLOT_PLATE, WIN["R03_VendingMachine00_01"]), 70, 100)),
        tap("R03_VendingMachine00_02", "Btn_R03_VendingMachine00_03",
            clear_back(pad(view_rect(VM_SLOT_PLATE, WIN["R03_VendingMachine00_02"]), by=6))),
        # wall 01
        tap("R03_R03Wall01_00", "Btn_R03_R03Wall01_01", pad((BREAKER[0] - 2, BREAKER[1], BREAKER[2] + 12, BREAKER[3] + 6))),
        tap("R03_R03Wall01_00", "Btn_R03_Faucet00_01",
            (SINK_X[0], FAUCET[1] - 18, SINK_X[1] - SINK_X[0], FLOOR - SKIRT_H - FAUCET[1] + 18)),
        tap("R03_R03Wall01_00", "Btn_R03_Cabinet00_01", whole("R03_R03Wall01_00", (CAB[0] - 4, CAB[1], CAB[2] + 12, CAB[3] + 6), "cabinet")),
        tap("R03_R03Wall01_00", "Btn_R03_CoffeeMaker00_01",
            (MUG_SHELF_X[0] - 6, MUG_SHELF_Y - 30, MUG_SHELF_X[1] - MUG_SHELF_X[0] + 12, COUNTER_Y - MUG_SHELF_Y + 30)),
        tap("R03_R03Wall01_01", "Btn_R03_R03Wall01_02", view_rect(BREAKER, WIN["R03_R03Wall01_01"])),
        tap("R03_Faucet00_01", "Btn_R03_Faucet00_02",
            pad(view_rect((VALVE[0] - 12, VALVE[1] - 22, 50, 44), WIN["R03_Faucet00_01"]), 120, 150)),
        tap("R03_Faucet00_02", "Btn_R03_Faucet00_03", pad(view_rect(FAUCET_LEVER, WIN["R03_Faucet00_01"]), 90, 60)),
        tap("R03_Faucet00_03", "Btn_R03_Faucet00_04",
            whole("R03_Faucet00_03", pad(view_rect((FAUCET[0] + 14, FAUCET[1] + 10, 42, COUNTER_Y - FAUCET[1] - 4), WIN["R03_Faucet00_03"]), 180, 200), "faucet")),
        tap("R03_Cabinet00_01", "Btn_R03_Cabinet00_02",
            pad(view_rect((CAB_C[0] - 39, CAB_C[1] - 36, 78, 70), W_CAB))),
        tap("R03_CoffeeMaker00_01", "Btn_R03_CoffeeMaker00_02",
            clear_back(view_rect((MAKER[0] - 4, MAKER[1] - 4, MAKER[2] + 8, MAKER[3] + 6), WIN["R03_CoffeeMaker00_01"]))),
    ]
    # the open cabinet: the screwdriver on its floor, the bird on the inner shelf
    z = VIEW_W / W_CAB[2]
    _, inner_bottom = to_window((0, CAB[1] + CAB[3] - 9), *W_CAB)
    _, shelf = to_window((0, SHELF_INNER), *W_CAB)
    for node, rect in (("Driver_00", _pickup_on(inner_bottom, 180, 60)), ("ExtraItem_02", _pickup_on(shelf, 90, 90))):
        rows.append(tap("R03_Cabinet00_03", "Btn_Get_" + node, rect))
        rows.append(tap("R03_Cabinet00_03", "Image_Get_" + node, rect))
    for k, (node, w, h) in enumerate((("IDCard01_00", 140, 90), ("Pliers_00", 160, 90), ("Pot00_00", 140, 140))):
        view = "R03_Locker%02d" % k
        rows.append(tap(view + "_02", "Btn_R03_Locker%02d_03" % k,
                        pad(view_rect((keyhole(k)[0] - 9, KEY_Y - 15, 18, 30), WIN[view + "_02"]), 120, 160)))
        kx, ky = to_window(keyhole(k), *WIN[view + "_02"])
        rows.append(tap(view + "_02", "Set_LockerKey%02d_00" % k, (kx - 30, ky - 60, 60, 120)))
        _, sy = to_window((0, SHELF_Y), *WIN[view + "_04"])
        rect = _pickup_on(sy, w, h, sink=6 if h < 100 else 8)
        rows.append(tap(view + "_04", "Btn_Get_" + node, rect))
        rows.append(tap(view + "_04", "Image_Get_" + node, rect))
        # each locker from the top of its door, open or shut; side by side, the areas meet at the
        # closed fronts' edges (an open door swung over its neighbour is left to the neighbour's
        # area), only the left one reaches out as far as its open door swings
        x, y, w, h = view_rect((locker_x(k), LOCK_TOP, LOCK_W, LOCK_BOT - LOCK_TOP - 12), WIN["R03_LockerAll00_01"])
        dx, dy, dw, dh = drawn_rect(P, "R03_LockerAll00_01", "locker%d" % k)
        x0, y0 = (min(x, dx) if k == 0 else x), min(y, dy)
        rows.append(tap("R03_LockerAll00_01", "Btn_R03_Locker%02d_02" % k, clear_back((x0, y0, x + w - x0, y + h - y0))))
    return rows
