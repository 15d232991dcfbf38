"""Room 1, the reception: wall 00 (door to room 2 with its card reader, the vent high on the
wall, a water cooler) and wall 01 (the kestrel print, the company logo, the reception counter
with the dog, door to room 4). Drawn by art-a."""
from kit import *  # noqa: F401,F403
import items

R = 1

# ---- card readers: the lock faces under the slot ---------------------------------------------

def lock_rect(reader, vx, vy, vw, vh):
    """A rectangle of the lock input view (centre vx, vy and size in view units) on the wall."""
    x, y = lock_point(reader[0], reader[1], vx - vw / 2, vy - vh / 2)
    return (x, y, vw / LOCK_Z, vh / LOCK_Z)


def enter_key(p, reader, vy):
    x, y, w, h = lock_rect(reader, 225, vy, 100, 56)
    p.rect(x, y, w, h, "#7C848C", rx=2.5, sw=1)
    p.path("M%s %s h%s v%s" % (x + w * 0.35, y + h * 0.62, w * 0.3, -h * 0.3), "none",
           stroke="#FFFFFF", sw=1.2)


def letter_face(reader):
    """The room-2 door's face: five white wheel windows on a grey strip, Enter below (where the
    lock's letter wheels lie in its input view)."""
    def face(p, x, y, w, h):
        sx, sy, sw_, sh = lock_rect(reader, 225, 270, 352, 100)
        p.rect(sx, sy, sw_, sh, "#5B6470", rx=1.5, stroke=False)
        if small(p):
            return
        for i in range(5):
            wx, wy, ww, wh = lock_rect(reader, 225 + (i - 2) * 68, 270, 60, 80)
            p.rect(wx, wy, ww, wh, "#FFFFFF", rx=1.2, stroke="#15181B", sw=1)
            p.rect(wx, wy, ww, wh * 0.16, "#000000", stroke=False, opacity=0.10)
        enter_key(p, reader, 400)
    return face


def umbrella_pict(p, cx, cy, s=1.0):
    """A small grey umbrella pictogram (open canopy, crook handle), about 10 s across."""
    g = "#AEB4BA"
    p.path("M%s %s a%s %s 0 0 1 %s 0 Z" % (cx - 5 * s, cy, 5 * s, 4.5 * s, 10 * s), g, stroke=False)
    p.path("M%s %s v%s a%s %s 0 0 1 %s 0" % (cx, cy, 5 * s, 1.6 * s, 1.6 * s, -3.2 * s), "none",
           stroke=g, sw=1.1 * s)


def mug_pict(p, cx, cy, s=1.0):
    """A small grey mug pictogram, about 10 s across."""
    g = "#AEB4BA"
    p.rect(cx - 5 * s, cy - 4 * s, 7 * s, 8 * s, g, rx=1 * s, stroke=False)
    p.path("M%s %s a2.4 2.4 0 0 1 0 %s" % (cx + 2 * s, cy - 2 * s, 4.5 * s), "none", stroke=g,
           sw=1.2 * s)


def arrow_face(reader):
    """The room-4 door's face: six lamps on a dark strip, an umbrella pictogram over the first
    three and a mug over the last three, two large arrow buttons (left, right), Enter."""
    def face(p, x, y, w, h):
        sx, sy, sw_, sh = lock_rect(reader, 225, 200, 260, 50)
        p.rect(sx, sy, sw_, sh, "#2F353B", rx=1.5, stroke=False)
        if small(p):
            return
        for i in range(6):
            lx, ly, lw, lh = lock_rect(reader, 125 + 40 * i, 200, 28, 28)
            p.circle(lx + lw / 2, ly + lh / 2, lw / 2, "#4A5058", stroke="#15181B", sw=0.8)
        # the umbrella and mug pictograms are the lock's own pictures, drawn over this face
        for i, d in enumerate((-1, 1)):
            bx, by, bw, bh = lock_rect(reader, 150 + 150 * i, 320, 120, 120)
            p.rect(bx, by, bw, bh, "#5C636B", rx=3, stroke="#15181B", sw=1)
            cx, cy = bx + bw / 2, by + bh / 2
            p.poly([(cx + d * bw * 0.3, cy), (cx - d * bw * 0.18, cy - bh * 0.28),
                    (cx - d * bw * 0.18, cy + bh * 0.28)], "#FFFFFF", stroke=False)
        enter_key(p, reader, 430)
    return face


# ---- wall 00 ----------------------------------------------------------------------------

DOOR2 = (80, 160, 110, 310)
READER2 = (244, 318)
VENT = (322, 58, 88, 76)


def meeting_beyond(p, x, y, w, h):
    k = ROOM[2]
    p.rect(x, y, w, h, k["wall"], stroke=False)
    p.rect(x, y + h - 40, w, 40, k["floor"], stroke=False)
    p.rect(x + w * 0.45, y + 60, w * 0.6, 90, "#FBFBF8", stroke="#9AA0A6", sw=1.5)
    p.rect(x, y, w, h, "#000000", stroke=False, opacity=0.10)


def office_beyond(p, x, y, w, h):
    k = ROOM[4]
    p.rect(x, y, w, h, k["wall"], stroke=False)
    p.rect(x, y + h - 40, w, 40, k["floor"], stroke=False)
    p.rect(x + w * 0.1, y + 190, w * 0.8, 10, FURN["wood_light"], sw=1.5)
    p.rect(x + w * 0.3, y + 140, w * 0.4, 44, "#3C444C", sw=1.5)
    p.rect(x, y, w, h, "#000000", stroke=False, opacity=0.10)


def opened_door(p, x, y, w, h, beyond, plate=True):
    """A door swung toward the viewer on its left hinges, showing the next room."""
    t = 9
    p.rect(x - t, y - t, w + 2 * t, h + t, BUILDING["door_frame"])
    beyond(p, x, y, w, h)
    c = 0.42
    with p.group("translate(%s 0) scale(%s 1) translate(%s 0)" % (x, c, -x)) as g:
        g.k, g.zoom = p.k, p.zoom
        g.rect(x, y - 2, w, h + 2, shade(BUILDING["door"], 0.06), stroke=False)
        if plate:
            door_plate(g, x + w / 2, y + h * 0.3, "")
        lever(g, x + w - 16, y + h * 0.55, "right")
    p.line(x + w * c, y - 2, x + w * c, y + h, outline(BUILDING["door"]), sw=2)
    p.line(x, y - 2, x, y + h, outline(BUILDING["door"]), sw=2)


def door2(p, st):
    x, y, w, h = DOOR2
    if st.get("door2_open"):
        opened_door(p, x, y, w, h, meeting_beyond)
    else:
        # the empty plate frame: the same size as the STAFF plate of room 0
        door(p, x, y, w, h, plate=("",))
    card_reader(p, *READER2, label="A-02", card="A-02" if st.get("card2") else None,
                face=letter_face(READER2), lit=st.get("door2_open", False))


def vent(p, st):
    """The vent high on the wall: a louvred grate on four screws. Behind the slats a small key
    hangs on a hook; deep inside the duct lies the red-tagged key."""
    x, y, w, h = VENT
    p.shadow_rect(x, y, w, h, rx=3, d=4)
    duct = "#2E3236"
    p.rect(x, y, w, h, "#D9DCDF", rx=3)
    p.rect(x + 6, y + 6, w - 12, h - 12, duct, rx=2, stroke=False)
    # depth: the duct narrows inside
    p.rect(x + 18, y + 16, w - 36, h - 32, "#1D2023", rx=2, stroke=False)
    if st.get("red_key", True):
        # the red tag far inside: a small red glint (the key itself is drawn when visible)
        if st.get("grate_off"):
            place(p, lambda g: items.locker_key(g, "red"), items.NATIVE["locker_key"],
                  (x + w / 2 - 14, y + 20, 34, 36), rotate=-70, fit=1.0)
        else:
            p.rect(x + w / 2 + 8, y + 40, 12, 8, CLUE["red"], rx=2, stroke=False, opacity=0.95,
                   data_clue_colour="red")
    if st.get("small_key") and not st.get("grate_off"):
        # a hook inside the top of the duct, the small key hanging from it
        p.line(x + 30, y + 7, x + 30, y + 16, "#8C9096", sw=1.5)
        place(p, items.small_key, items.NATIVE["small_key"], (x + 14, y + 14, 32, 40), rotate=90,
              fit=1.0)
        p.path("M%s %s l3 -3 M%s %s l3 3" % (x + 36, y + 22, x + 36, y + 30), "none",
               stroke="#FFFFFF", sw=1.2)
    if st.get("grate_loose"):
        # the grate comes away: tilted forward off its two lower screws
        with p.group("rotate(-7 %s %s)" % (x + 5, y + h - 5)) as g:
            g.k, g.zoom = p.k, p.zoom
            g.rect(x, y, w, h, "#D9DCDF", rx=3)
            g.rect(x + 6, y + 6, w - 12, h - 12, "none", rx=2, stroke="#A4A9AE", sw=1.2)
            for i in range(5):
                g.rect(x + 6, y + 11 + i * 12, w - 12, 4, "#C3C7CB", rx=1, sw=1)
        return
    if not st.get("grate_off"):
        slat = "#C3C7CB"
        for i in range(5):
            sy = y + 11 + i * 12
            p.rect(x + 6, sy, w - 12, 4, slat, rx=1, sw=1)
            p.rect(x + 6, sy + 4, w - 12, 1.5, "#000000", stroke=False, opacity=0.25)
        for sx, sy in ((x + 5, y + 5), (x + w - 5, y + 5), (x + 5, y + h - 5), (x + w - 5, y + h - 5)):
            p.circle(sx, sy, 3, "#A4A9AE", sw=1)
            p.line(sx - 2, sy - 1, sx + 2, sy + 1, "#5F646A", sw=0.9)
    else:
        for sx, sy in ((x + 5, y + 5), (x + w - 5, y + 5), (x + 5, y + h - 5), (x + w - 5, y + h - 5)):
            p.circle(sx, sy, 1.6, "#5F646A", stroke=False)


def water_cooler(p, st):
    x, y = 330, 318
    p.floor_shadow(x + 32, 490, 76, 5)
    body = "#E9E7E1"
    p.rect(x + 4, y + 70, 56, 100, body, rx=4)
    p.side(x + 52, y + 72, 6, 96, body)
    p.rect(x + 14, y + 88, 36, 20, "#C9CDD2", rx=3, sw=1.5)
    if not small(p):
        p.rect(x + 20, y + 92, 6, 8, "#8FB8D8", rx=1, sw=1)
        p.rect(x + 36, y + 92, 6, 8, "#D9A58F", rx=1, sw=1)
    p.path("M%s %s C%s %s %s %s %s %s L%s %s C%s %s %s %s %s %s Z" % (
        x + 12, y + 70, x + 8, y + 30, x + 14, y + 8, x + 32, y + 6, x + 32, y + 6,
        x + 50, y + 8, x + 56, y + 30, x + 52, y + 70), "#CFE3EA", stroke="#8FA9B4", sw=2)
    p.rect(x + 24, y, 16, 8, "#8FA9B4", rx=2, sw=1)
    p.path("M%s %s q6 -20 2 -44" % (x + 22, y + 64), "none", stroke="#FFFFFF", sw=3, opacity=0.6)


def switch(p, st):
    light_switch(p, 46, 300)


WALL00 = Wall(R, [
    Obj("door2", (65, 145, 225, 330), door2),
    Obj("switch", (35, 285, 22, 30), switch),
    Obj("vent", (315, 50, 100, 90), vent),
    Obj("cooler", (320, 310, 90, 185), water_cooler),
])

# ---- wall 01 ----------------------------------------------------------------------------

DOOR4 = (270, 160, 85, 310)
READER4 = (409, 318)
TILES = (100, 56, 32, 6)             # left, top, tile size, gap
BAR = (100, 96, 146, 16)             # the grey bar under the tiles (slides left by BAR_SLIDE)
BAR_SLIDE = 70
NICHE = (170, 92, 60, 26)            # the recess the bar covers
TRI_AT = (183, 92, 26, 26)           # the triangular object lying in it
LOGO = "SITE"


def logo(p, st):
    x, y, s, gap = TILES
    red = CLUE["red"]
    for i, ch in enumerate(LOGO):
        tx = x + i * (s + gap)
        p.shadow_rect(tx, y, s, s, rx=3, d=3)
        p.rect(tx, y, s, s, red, rx=3, data_clue_colour="red")
        p.text(tx + s / 2, y + s * 0.78, ch, s * 0.72, CLUE["white"], stroke=shade(red, 0.5),
               stroke_width=1.2 * p.k, paint_order="stroke", stroke_linejoin="round")
    bx, by, bw, bh = BAR
    if st.get("recess_open"):
        nx, ny, nw, nh = NICHE
        p.rect(nx, ny, nw, nh, "#4A4640", rx=2, stroke=shade(ROOM[R]["wall"], 0.45), sw=1.5)
        p.rect(nx, ny, nw, 6, "#000000", stroke=False, opacity=0.3)
        bx -= BAR_SLIDE
    p.shadow_rect(bx, by, bw, bh, rx=2, d=3)
    p.rect(bx, by, bw, bh, "#A3A7AB", rx=2)
    p.rect(bx + 2, by + 2, bw - 4, 3, "#C6CACD", rx=1, stroke=False)


def kestrel_print(p, st):
    """A tall framed print of a kestrel perched on a branch (the company's bird; no clue)."""
    x, y, w, h = 24, 140, 64, 140
    wall_frame(p, x, y, w, h, "#EEE6D6", FURN["walnut"])
    p.rect(x + 6, y + 6, w - 12, h - 12, "#E9E1CE", stroke=False)
    if small(p):
        p.ellipse(x + 32, y + 80, 10, 24, "#B8734A", sw=1.2)
        return
    p.circle(x + 44, y + 30, 10, "#F1D9A8", stroke=False)
    rufous, head, dark = "#B8734A", "#8E9AA6", "#4A3A2E"
    cx = x + 32
    # tail: long, with a dark band near its tip
    p.path("M%s %s L%s %s L%s %s L%s %s Z" % (cx - 3, y + 92, cx - 8, y + 124, cx + 2, y + 125, cx + 5, y + 92), rufous, sw=1.4)
    p.rect(cx - 8, y + 116, 10, 4, dark, stroke=False)
    # body, wing folded along the side
    p.path("M%s %s C%s %s %s %s %s %s C%s %s %s %s %s %s Z" % (
        cx - 9, y + 66, cx - 12, y + 84, cx - 6, y + 98, cx + 2, y + 98,
        cx + 12, y + 96, cx + 13, y + 76, cx + 8, y + 60), "#E8C9A0", sw=1.4)
    p.path("M%s %s C%s %s %s %s %s %s L%s %s C%s %s %s %s %s %s Z" % (
        cx + 1, y + 60, cx + 13, y + 64, cx + 14, y + 88, cx + 6, y + 104, cx + 2, y + 102,
        cx + 6, y + 88, cx + 4, y + 72, cx - 2, y + 64), rufous, sw=1.4)
    for i in range(3):
        p.circle(cx - 3 + i * 2, y + 76 + i * 7, 1.1, dark, stroke=False)
    # head, moustache stripe, hooked beak, eye
    p.circle(cx, y + 55, 9, head, sw=1.4)
    p.path("M%s %s l-1.5 7" % (cx - 1, y + 57), "none", stroke=dark, sw=1.6)
    p.path("M%s %s l6 1.5 l-2.5 3.5 Z" % (cx + 7, y + 53), "#D9B45A", stroke=dark, sw=1)
    p.circle(cx + 3, y + 52, 2, "#2B2B2B", stroke=False)
    p.circle(cx + 3.6, y + 51.4, 0.6, "#FFFFFF", stroke=False)
    # branch and feet
    p.path("M%s %s C%s %s %s %s %s %s" % (x + 8, y + 104, x + 26, y + 98, x + 42, y + 100, x + 56, y + 94),
           "none", stroke=FURN["wood_dark"], sw=3.2)
    p.path("M%s %s v4 M%s %s v4" % (cx - 2, y + 97, cx + 3, y + 97), "none", stroke="#C9A040", sw=1.3)


COUNTER = (30, 330, 222, 158)


def dog(p, cx, cy, s=1.0, mood="wait"):
    """The reception dog: a big friendly tan dog, seen from the front, head and paws resting
    on the counter top at (cx, cy) (the line of the paws). mood: wait, happy (tongue out),
    chew (a bone gum across its mouth), bark (mouth open, sound lines)."""
    fur = "#C9A072"
    dark = shade(fur, 0.3)
    with p.group("translate(%s %s) scale(%s)" % (cx, cy, s)) as g:
        g.k, g.zoom = p.k / s, p.zoom * s
        # ears behind the head
        g.path("M-30 -58 C-46 -56 -50 -30 -40 -14 C-34 -18 -28 -30 -24 -44 Z", dark)
        g.path("M30 -58 C46 -56 50 -30 40 -14 C34 -18 28 -30 24 -44 Z", dark)
        # head
        g.path("M0 -78 C24 -78 34 -60 32 -38 C30 -18 18 -8 0 -8 C-18 -8 -30 -18 -32 -38 "
               "C-34 -60 -24 -78 0 -78 Z", fur)
        # muzzle, nose, eyes, brows
        g.ellipse(0, -26, 17, 13, tint(fur, 0.45), stroke=shade(fur, 0.2), sw=1.5)
        g.ellipse(0, -34, 7, 5, "#3A2E28", stroke=False)
        g.path("M0 -29 v6 M-6 -20 q6 5 12 0", "none", stroke="#3A2E28", sw=1.6)
        for ex in (-12, 12):
            g.circle(ex, -50, 4, "#2B2420", stroke=False)
            if not small(g):
                g.circle(ex + 1.3, -51.3, 1.3, "#FFFFFF", stroke=False)
        if mood == "happy":
            g.path("M-4 -19 q4 12 8 0 Z", "#D97A86", stroke="#A85560", sw=1)
        elif mood == "bark":
            g.ellipse(0, -17, 8, 6, "#5A2E2E", stroke="#3A2E28", sw=1.4)
            g.path("M-3 -14 q3 5 6 0 Z", "#D97A86", stroke=False)
            for d in (-1, 1):
                g.path("M%s -40 q%s -6 0 -14 M%s -38 q%s -10 0 -22" % (d * 42, d * 6, d * 50, d * 9),
                       "none", stroke="#5F6368", sw=1.6)
        elif mood == "chew":
            from items import gum, NATIVE
            place(g, gum, NATIVE["gum"], (-30, -30, 60, 28), rotate=-8, fit=1.0)
        # collar with a round tag
        g.rect(-20, -12, 40, 7, "#5E7286", rx=3, sw=1.5)
        g.circle(0, -2, 4, "#D8C690", sw=1.2)
        # paws over the counter edge
        for px in (-20, 20):
            g.ellipse(px, 2, 10, 7, tint(fur, 0.1), stroke=dark, sw=1.8)
            g.path("M%s 4 v4 M%s 4 v4" % (px - 3, px + 3), "none", stroke=dark, sw=1)


def reception(p, st):
    x, y, w, h = COUNTER
    # the dog sits behind the counter
    dog(p, 206, y + 4, 1.05, st.get("dog", "wait"))
    top = FURN["oak"]
    front = "#D8D2C6"
    p.floor_shadow(x + w / 2, y + h + 2, w + 10, 6)
    p.rect(x + 4, y + 12, w - 8, h - 12, front)
    p.side(x + w - 12, y + 14, 8, h - 16, front)
    for i in range(1, 4 if not small(p) else 1):
        p.line(x + 4 + i * (w - 8) / 4, y + 20, x + 4 + i * (w - 8) / 4, y + h - 8,
               shade(front, 0.12), sw=1.2)
    p.rect(x + 4, y + h - 14, w - 8, 14, "#8E8A84", stroke=False)
    p.rect(x - 6, y, w + 12, 14, top, rx=3)
    # a desk bell and a pen cup
    p.ellipse(86, y - 2, 14, 3, "#000000", stroke=False, opacity=0.15)
    p.path("M74 %s a12 11 0 0 1 24 0 Z" % (y - 1), "#D8C690", sw=1.5)
    p.circle(86, y - 14, 2.2, "#B8A66F", sw=1)
    p.rect(120, y - 20, 12, 20, "#7F8C99", rx=2, sw=1.5)
    p.line(123, y - 20, 121, y - 30, "#3B4650", sw=1.5)
    p.line(128, y - 20, 131, y - 28, "#6F757C", sw=1.5)
    # the dog's paws come over the counter top
    dog_paws(p, 206, y + 4, 1.05)
    # what lies on the counter in front of the dog (the movies)
    if st.get("counter_gum"):
        place(p, items.gum, items.NATIVE["gum"], (112, y - 26, 60, 30), fit=1.0)
    if st.get("counter_card"):
        place(p, lambda g: items.id_card(g, st["counter_card"]), items.NATIVE["id_card"],
              (104, y - 30, 60, 39), rotate=-6, fit=1.0)


def dog_paws(p, cx, cy, s):
    fur = "#C9A072"
    dark = shade(fur, 0.3)
    for px in (-20, 20):
        p.ellipse(cx + px * s, cy - 2 * s, 10 * s, 7 * s, tint(fur, 0.1), stroke=dark, sw=1.8)
        p.path("M%s %s v4 M%s %s v4" % (cx + (px - 3) * s, cy, cx + (px + 3) * s, cy), "none",
               stroke=dark, sw=1)


def door4(p, st):
    x, y, w, h = DOOR4
    if st.get("door4_open"):
        opened_door(p, x, y, w, h, office_beyond, plate=False)
    else:
        door(p, x, y, w, h)
    card_reader(p, *READER4, label="B-04", card="B-04" if st.get("card4") else None,
                face=arrow_face(READER4), lit=st.get("door4_open", False))


WALL01 = Wall(R, [
    Obj("print", (18, 134, 76, 152), kestrel_print),
    Obj("logo", (20, 50, 240, 75), logo),
    Obj("reception", (30, 230, 250, 265), reception),
    Obj("door4", (255, 145, 200, 330), door4),
])


# ---- close-up windows -------------------------------------------------------------------

W_DOOR2 = (READER2[0] - 70, 358, 225)
W_DOOR2_OPEN = (135, 310, 240)
W_VENT = (366, 108, 135)
W_PRINT = (56, 210, 112.5)
W_LOGO = (173, 90, 166)
W_RECEPTION = (180, 280, 300)
W_DOOR4 = (READER4[0] - 70, 358, 225)
W_DOOR4_OPEN = (312.5, 310, 240)


def pictures():
    vent_states = {
        "R01_Vent00_01": {"small_key": True},
        "R01_Vent00_02": {},
        "R01_Vent00_03": {"grate_off": True},
        "R01_Vent00_04": {"grate_off": True, "red_key": False},
    }
    P = {
        "R01_R01Wall00_00": lambda: WALL00.view({"small_key": True}, name="R01_R01Wall00_00"),
        "R01_Room02Door00_01": lambda: WALL00.closeup(*W_DOOR2, name="R01_Room02Door00_01"),
        "R01_Room02Door00_02": lambda: WALL00.closeup(*reader_window(*READER2), name="R01_Room02Door00_02"),
        "R01_Room02Door00_03": lambda: WALL00.closeup(*lock_window(*READER2), {"card2": True},
                                                      name="R01_Room02Door00_03"),
        "R01_Room02Door00_04": lambda: WALL00.closeup(*W_DOOR2_OPEN, {"door2_open": True, "card2": True},
                                                      name="R01_Room02Door00_04"),
        "R01_R01Wall01_00": lambda: WALL01.view(name="R01_R01Wall01_00"),
        "sp_R01_R01Wall01_01": lambda: WALL01.view({"recess_open": True}, name="sp_R01_R01Wall01_01"),
        "R01_R01Wall01_01": lambda: WALL01.closeup(*W_PRINT, name="R01_R01Wall01_01"),
        "R01_Logo00_01": lambda: WALL01.closeup(*W_LOGO, name="R01_Logo00_01"),
        "R01_Logo00_02": lambda: WALL01.closeup(*W_LOGO, {"recess_open": True}, name="R01_Logo00_02"),
        "R01_Reception00_01": lambda: WALL01.closeup(*W_RECEPTION, name="R01_Reception00_01"),
        "R01_Room04Door00_01": lambda: WALL01.closeup(*W_DOOR4, name="R01_Room04Door00_01"),
        "R01_Room04Door00_02": lambda: WALL01.closeup(*reader_window(*READER4), name="R01_Room04Door00_02"),
        "R01_Room04Door00_03": lambda: WALL01.closeup(*lock_window(*READER4), {"card4": True},
                                                      name="R01_Room04Door00_03"),
        "R01_Room04Door00_04": lambda: WALL01.closeup(*W_DOOR4_OPEN, {"door4_open": True, "card4": True},
                                                      name="R01_Room04Door00_04"),
        "Room01": lambda: overview(R, WALL00, WALL01, {"small_key": True}, {}, name="Room01"),
        "sp_Room01_01": lambda: overview(R, WALL00, WALL01, {}, {"recess_open": True}, name="sp_Room01_01"),
        # pickups and placed overlays
        "Get_Triangular_00": lambda: object_picture(items.triangular, items.NATIVE["triangular"], 70, 70,
                                                    "Get_Triangular_00", fit=0.9),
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


# ---- where the tap areas belong (tools/art/tap-moves-room00-01.txt) -------------------------

def tri_rect():
    return pad(view_rect(TRI_AT, W_LOGO), 70, 70)


def reader_rect(cx, cy):
    return (cx - READER_W / 2, cy - READER_H / 2, READER_W, READER_H)


def tap_moves():
    d2x, d2y, d2w, d2h = DOOR2
    d4x, d4y, d4w, d4h = DOOR4
    cx, cy = 206, COUNTER[1] + 4
    return [
        tap("Room01", "Btn_R01_R01Wall00_00", (70, 145, 150, 300)),
        tap("Room01", "Btn_R01_R01Wall01_00", (230, 145, 150, 300)),
        tap("R01_R01Wall00_00", "Btn_R01_Room02Door00_01", (d2x - 9, d2y - 9, 214, d2h + 9)),
        tap("R01_R01Wall01_00", "Btn_R01_R01Wall01_01", (20, 136, 72, 148)),
        tap("R01_R01Wall01_00", "Btn_R01_Reception00_01", (24, 286, 236, 184)),
        tap("R01_R01Wall01_00", "Btn_R01_Room04Door00_01", (d4x - 9, d4y - 9, 450 - d4x + 9, d4h + 4)),
        tap("R01_Room02Door00_01", "Btn_R01_Room02Door00_02", pad(view_rect(reader_rect(*READER2), W_DOOR2))),
        tap("R01_Room04Door00_01", "Btn_R01_Room04Door00_02", pad(view_rect(reader_rect(*READER4), W_DOOR4))),
        tap("R01_Room02Door00_04", "Btn_R01_GoRoom02", clear_back(view_rect(DOOR2, W_DOOR2_OPEN))),
        tap("R01_Room04Door00_04", "Btn_R01_GoRoom04", clear_back(view_rect(DOOR4, W_DOOR4_OPEN))),
        tap("R01_Reception00_01", "Btn_R01_Reception00_02",
            pad(view_rect((cx - 54, cy - 88, 108, 98), W_RECEPTION), by=6)),
        tap("R01_Logo00_02", "Btn_Get_Triangular_00", tri_rect()),
        tap("R01_Logo00_02", "Image_Get_Triangular_00", tri_rect()),
    ]


# ---- event movies: the same close-ups at the moment of the action ---------------------------

def movie_vent_hanger(p, st):
    """The hanger's hook reaches through the slats and lifts the small key off its hook."""
    # the hook's tip (native 94, 12) comes up through the slats beside the key
    s = 1.25
    hx, hy = 232, 262
    put(p, items.hanger, items.NATIVE["hanger"], hx - (94 - 85) * s, hy + (55 - 12) * s, s, 0)
    put(p, items.small_key, items.NATIVE["small_key"], hx + 2, hy + 26, 0.62, 90)
    turn_arrow(p, 330, 300, 44, 60, 160)


def movie_vent_driver(p, st):
    """The screwdriver takes out the last screw; the grate tips forward."""
    sx, sy = to_window((VENT[0] + VENT[2] - 5, VENT[1] + 5), *W_VENT)
    put(p, items.screwdriver, items.NATIVE["screwdriver"], sx + 33, sy + 58, 0.7, -120)
    turn_arrow(p, sx, sy, 30, 200, 340)


def movie_vent_umbrella(p, st):
    """The umbrella reaches into the open duct and draws out the red-tagged key."""
    put(p, items.umbrella, items.NATIVE["umbrella"], 300, 420, 1.7, -28)
    put(p, lambda g: items.locker_key(g, "red"), items.NATIVE["locker_key"], 238, 262, 0.55, -20)


DOG_BEATS = ({"counter_gum": True}, {"dog": "chew"}, {"dog": "bark"})


def dog_movie(name, beat, card):
    """A still of the dog movies in the reception close-up: beat 0 the bone gum lies on the
    counter, 1 the dog chews it, 2 the dog barks and the ID card `card` lies on the counter.
    Movie_Dog00_* (A-02) are drawn here; art-c draws Movie_Dog01_* (C-06) with this function."""
    st = dict(DOG_BEATS[beat])
    if beat == 2:
        st["counter_card"] = card
    return WALL01.closeup(*W_RECEPTION, st, name=name)


def pictures_movies():
    P = {}
    for i in range(3):
        n = "Movie_Dog00_%02d" % i
        P[n] = (lambda n=n, i=i: dog_movie(n, i, "A-02"))
    P["Movie_Vent00_00"] = lambda: WALL00.closeup(*W_VENT, {}, detail=movie_vent_hanger, name="Movie_Vent00_00")
    P["Movie_Vent01_00"] = lambda: WALL00.closeup(*W_VENT, {"grate_loose": True}, detail=movie_vent_driver,
                                                  name="Movie_Vent01_00")
    P["Movie_Vent02_00"] = lambda: WALL00.closeup(*W_VENT, {"grate_off": True, "red_key": False},
                                                  detail=movie_vent_umbrella, name="Movie_Vent02_00")
    return P
