"""Room 0, the entrance hall: wall 00 (door to room 3, sofa, low drawer cabinet) and wall 01
(exit elevator, umbrella stand, the floor directory). Drawn by art-a.

Every close-up is its wall under a narrower window (Wall.closeup); the drawer seen from above and
the space under the sofa are detail layers of the same objects."""
from kit import *  # noqa: F401,F403
import items

R = 0
FLOOR = 470
SOFA = FURN["fabric_sage"]
CAB = FURN["oak"]

# ---- wall 00 ------------------------------------------------------------------------------

DOOR3 = (40, 160, 110, 310)          # leaf of the door to room 3


def kitchen_beyond(p, x, y, w, h):
    """What the open door shows: the staff kitchen's pink wall, its floor and a locker edge."""
    k = ROOM[3]
    p.rect(x, y, w, h, k["wall"], stroke=False)
    p.rect(x, y + h - 40, w, 40, k["floor"], stroke=False)
    p.rect(x + w * 0.55, y + 40, w * 0.5, h - 80, "#B5BCC2", stroke=shade("#B5BCC2", 0.3), sw=1.5)
    p.rect(x, y, w, h, "#000000", stroke=False, opacity=0.12)


def door3(p, st):
    x, y, w, h = DOOR3
    if st.get("door3_open"):
        t = 9
        p.rect(x - t, y - t, w + 2 * t, h + t, BUILDING["door_frame"])
        kitchen_beyond(p, x, y, w, h)
        # the leaf has swung toward the hall on its left hinges: narrower, plate still on it
        c = 0.42
        with p.group("translate(%s 0) scale(%s 1) translate(%s 0)" % (x, c, -x)) as g:
            g.k = p.k
            g.zoom = p.zoom
            g.rect(x, y - 2, w, h + 2, shade(BUILDING["door"], 0.06), stroke=False)
            door_plate(g, x + w / 2, y + h * 0.3, "STAFF")
            lever(g, x + w - 16, y + h * 0.55, "right")
        p.line(x + w * c, y - 2, x + w * c, y + h, outline(BUILDING["door"]), sw=2)
        p.line(x, y - 2, x, y + h, outline(BUILDING["door"]), sw=2)
        return
    door(p, x, y, w, h, plate=("STAFF", None, None))
    # the lock under the lever: an escutcheon with a keyhole (the small key opens it)
    kx, ky = x + w - 16, y + h * 0.55 + 24
    p.rect(kx - 6, ky - 11, 12, 22, BUILDING["handle"], rx=5, sw=1.5)
    p.circle(kx, ky - 3, 2.6, "#2B2B2B", stroke=False)
    p.poly([(kx - 1.6, ky - 2), (kx + 1.6, ky - 2), (kx + 2.4, ky + 6), (kx - 2.4, ky + 6)],
           "#2B2B2B", stroke=False)
    if p.zoom > 3:
        p.path("M%s %s a4 4 0 0 1 4 -4" % (kx - 4, ky - 6), "none", stroke="#FFFFFF", sw=1.2,
               opacity=0.8)
    if st.get("key_turned"):
        # the small key in the keyhole, turned a quarter: its bow lies flat across the escutcheon
        put(p, items.small_key, items.NATIVE["small_key"], kx + 13, ky - 1, 0.32, 0)


def switch0(p, st):
    light_switch(p, 170, 300)


def sofa(p, st):
    """A two-seat sofa in sage fabric, legs tall enough to show the gap beneath."""
    x0, x1 = 168, 352
    p.floor_shadow(262, 490, 200, 6)
    # legs
    for lx in (178, 342):
        p.rect(lx - 4, 464, 8, 24, FURN["walnut"], rx=2)
    # back, seat base, cushions, arms
    p.rect(x0 + 12, 368, x1 - x0 - 24, 52, shade(SOFA, 0.06), rx=12)
    p.rect(x0, 424, x1 - x0, 44, shade(SOFA, 0.14), rx=8)
    cw = (x1 - x0 - 44) / 2
    for i in range(2):
        cx = x0 + 22 + i * cw
        p.rect(cx, 412, cw, 22, tint(SOFA, 0.1), rx=8)
        p.rect(cx + 4, 378, cw - 8, 34, SOFA, rx=9)
    for ax in (x0, x1 - 24):
        p.rect(ax, 400, 24, 68, SOFA, rx=10)
        if not small(p):
            p.rect(ax + 2, 402, 20, 8, tint(SOFA, 0.2), rx=4, stroke=False)
    if p.zoom > 1.5:
        # piping and seams read only large
        p.line(x0 + 24, 446, x1 - 24, 446, shade(SOFA, 0.25), sw=1)
        p.line(262, 414, 262, 432, shade(SOFA, 0.25), sw=1)
    # the gap under the sofa: dark, with a faint glint deep inside (something lies there)
    p.rect(x0 + 8, 468, x1 - x0 - 16, 18, shade(ROOM[R]["floor"], 0.55), stroke=False, opacity=0.6)
    if not st.get("gum_taken"):
        p.ellipse(300, 480, 5, 2, "#F4EEDC", stroke=False, opacity=0.8)


def cabinet(p, st):
    """The low drawer cabinet: oak, one wide drawer without a handle (two empty screw holes),
    an open shelf below with magazines; a table lamp on top."""
    x, y, w, h = 360, 392, 80, 96
    p.floor_shadow(x + w / 2, y + h + 2, w + 10, 5)
    p.rect(x, y, w, h, CAB, rx=3)
    p.side(x + w - 6, y + 2, 5, h - 4, CAB)
    # drawer front
    p.rect(x + 6, y + 8, w - 14, 34, tint(CAB, 0.1), rx=2, sw=1.5)
    if not st.get("handle_on"):
        for hx in (x + 6 + (w - 14) / 2 - 14, x + 6 + (w - 14) / 2 + 14):
            p.circle(hx, y + 25, 1.8, shade(CAB, 0.55), stroke=False)
    # open shelf
    p.rect(x + 6, y + 50, w - 14, 38, shade(CAB, 0.35), rx=2, stroke=False)
    if not small(p):
        for i, c in enumerate(("#8C9AA6", "#C2A98A", "#9AA58A")):
            p.rect(x + 10 + i * 10, y + 58, 8, 30, c, sw=1)
        p.rect(x + 44, y + 80, 20, 8, "#D9D2C3", sw=1)
    # lamp
    lx = x + w / 2
    if not small(p):
        p.ellipse(lx, y - 40, 36, 30, p.doc.radial([(0, "#FFF3C8", 0.7), (1, "#FFF3C8", 0)]), stroke=False)
    p.rect(lx - 10, y - 8, 20, 8, "#8A8E93", rx=2, sw=1.5)
    p.line(lx, y - 8, lx, y - 34, "#6F757C", sw=2.5)
    p.poly([(lx - 22, y - 34), (lx + 22, y - 34), (lx + 14, y - 60), (lx - 14, y - 60)], "#F1E6CC")


def painting0(p, st):
    """A small framed landscape above the sofa (calm, no clue)."""
    x, y, w, h = 206, 222, 112, 80
    wall_frame(p, x, y, w, h, "#DDE6E4")
    p.rect(x + 7, y + 44, w - 14, 29, "#A9BC9A", stroke=False)
    p.path("M%d %d L%d %d L%d %d L%d %d Z" % (x + 7, y + 50, x + 40, y + 28, x + 66, y + 48, x + 7, y + 73),
           "#8FA38A", stroke=False)
    p.circle(x + 84, y + 24, 8, "#F3E3B5", stroke=False)


WALL00 = Wall(R, [
    Obj("door3", (25, 145, 140, 330), door3),
    Obj("switch", (160, 285, 20, 30), switch0),
    Obj("painting", (200, 215, 125, 95), painting0),
    Obj("sofa", (160, 360, 200, 135), sofa),
    Obj("cabinet", (355, 320, 90, 175), cabinet),
])

# close-up windows (cx, cy, w): see tap-moves-room00-01.txt for the tap areas they imply
W_DOOR3 = (85, 343.5, 200)
W_LOCK3 = (134, 354.5, 90)
W_DOOR3_OPEN = (95, 310, 240)
W_SOFA = (260, 396, 225)
W_CABINET = (400, 410, 153)


def under_sofa(p, st):
    """Under the sofa, seen crouching: the sofa's base across the top, the dark gap, the floor
    boards running back; the bone gum lies deep inside, out of reach of a hand."""
    f = ROOM[R]["floor"]
    p.rect(0, 0, VIEW_W, VIEW_H, shade(f, 0.1), stroke=False)
    for i in range(6):
        y = 250 + i * i * 9
        p.line(0, y, VIEW_W, y, shade(f, 0.25), sw=1.5)
    # the dark space under the sofa
    p.rect(30, 200, 390, 230, shade(f, 0.7), rx=6, stroke=False)
    p.rect(30, 200, 390, 70, "#000000", stroke=False, opacity=0.25)
    # the sofa's base, front rail and legs (the same sage and walnut)
    p.rect(-10, 0, 470, 200, shade(SOFA, 0.14), stroke=False)
    p.rect(-10, 150, 470, 52, shade(SOFA, 0.22))
    p.line(-10, 120, 460, 120, shade(SOFA, 0.32), sw=1.5)
    for lx in (12, 418):
        p.rect(lx, 196, 22, 250, FURN["walnut"], rx=4)
        p.rect(lx + 16, 198, 5, 246, shade(FURN["walnut"], 0.25), stroke=False)
    p.floor_shadow(225, 440, 420, 14, opacity=0.2)
    if st.get("gum"):
        # the gum, small and far back, a glint on it
        place(p, items.gum, items.NATIVE["gum"], (165, 292, 130, 65))
        p.path("M196 302 l4 -6 M204 304 l6 -4", "none", stroke="#FFFFFF", sw=2, opacity=0.9)
    # dust
    for x, y in ((90, 360), (330, 340), (370, 390)):
        p.ellipse(x, y, 10, 3, "#B8AC98", stroke=False, opacity=0.5)


MEMO = [  # (shape, clue colour, digit) in rows of three
    ("triangle", "blue", "6"), ("square", "black", "8"), ("star", "yellow", "2"),
    ("circle", "green", "5"), ("diamond", "purple", "1"), ("heart", "pink", "3"),
]
GREY_SQUARE = "#8C8C8C"   # the memo's grey square (a decoy; not a palette clue colour)


def drawer_open(p, st):
    """The opened drawer from above: oak sides, a pale lining, the memo card that stays (six
    shapes, each with a black digit). The magnet and the cloth are pickups laid on top."""
    p.rect(0, 0, VIEW_W, VIEW_H, shade(ROOM[R]["floor"], 0.05), stroke=False)
    # cabinet top edge and the drawer box
    p.rect(30, 60, 390, 470, CAB, rx=6)
    p.rect(50, 80, 350, 430, tint("#E8E0D0", 0.2), rx=3, stroke=shade(CAB, 0.4))
    p.rect(50, 80, 350, 24, "#000000", stroke=False, opacity=0.10)
    p.rect(30, 500, 390, 44, tint(CAB, 0.08), rx=4)
    handle_pos = (165, 506, 120, 40)
    place(p, items.handle, items.NATIVE["handle"], handle_pos, fit=1.0)
    # the memo card: six shapes in two rows, each with a black digit on a white badge (black
    # on the shape itself would fall under 4.5:1 on the blue and purple ones)
    mx, my, mw, mh = 70, 352, 310, 146
    p.shadow_rect(mx, my, mw, mh, rx=4, d=5)
    p.rect(mx, my, mw, mh, FURN["paper"], rx=4, stroke="#B9B2A4")
    for i, (kind, col, digit) in enumerate(MEMO):
        cx = mx + 55 + (i % 3) * 100
        cy = my + 40 + (i // 3) * 68
        fill = GREY_SQUARE if kind == "square" else CLUE[col]
        clue_shape(p, kind, cx, cy, 29, fill, None if kind == "square" else col)
        by = cy + (7 if kind == "triangle" else 0) + (-2 if kind == "heart" else 0)
        p.circle(cx, by, 13, "#FFFFFF", stroke="#FFFFFF", sw=0.5)
        p.text(cx, by + 8, digit, 22, "#1E1E1E")


# ---- wall 01 ------------------------------------------------------------------------------

ELEV = (150, 120, 140, 350)          # the two door leaves
PANEL = (306, 240, 36, 70)           # call panel on the wall right of the frame


def elevator(p, st):
    x, y, w, h = ELEV
    m = BUILDING["elevator"]
    open_ = st.get("elevator_open")
    ready = open_ or st.get("elevator_ready")
    # frame and lintel with the floor indicator
    p.shadow_rect(x - 14, y - 44, w + 28, h + 44, d=5, opacity=0.12)
    p.rect(x - 14, y - 44, w + 28, h + 44, shade(m, 0.12), rx=3)
    p.rect(x + w / 2 - 26, y - 36, 52, 24, BUILDING["screen"], rx=3, sw=1.5)
    p.text(x + w / 2, y - 17.5, "1", 20, "#F2D27A" if not ready else "#9BD3A4")
    p.poly([(x + w / 2 + 16, y - 18), (x + w / 2 + 22, y - 28), (x + w / 2 + 28, y - 18)],
           "#6A747E", stroke=False)
    if open_:
        # the cabin, lit; doors slid into the frame
        p.rect(x, y, w, h, "#EDE6D2", stroke=shade(m, 0.4))
        p.ellipse(x + w / 2, y + 20, w * 0.6, 40, p.doc.radial([(0, "#FFFBEA", 1), (1, "#FFFBEA", 0)]),
                  stroke=False)
        p.rect(x + 10, y + 150, w - 20, 8, "#B9B2A0", rx=3, sw=1)
        p.rect(x, y + h - 30, w, 30, "#A59B88", stroke=False)
        p.rect(x, y, 14, h, m, stroke=shade(m, 0.35))
        p.rect(x + w - 14, y, 14, h, m, stroke=shade(m, 0.35))
    else:
        half = w / 2
        for i in range(2):
            lx = x + i * half
            p.rect(lx, y, half, h, m, stroke=shade(m, 0.35))
            p.rect(lx + 6, y + 6, half - 12, h - 12, tint(m, 0.12), stroke=False)
        p.line(x + half, y, x + half, y + h, shade(m, 0.45), sw=2)
        if st.get("elevator_ready"):
            # the cabin has arrived: light shows at the seam, the indicator chimes
            p.line(x + half, y + 4, x + half, y + h - 4, "#FFF6D8", sw=3)
            for i in (1, 2):
                p.path("M%s %s q%s %s 0 %s" % (x + w / 2 + 30 + i * 7, y - 34, 6 + i * 2, 10, 20), "none",
                       stroke="#5F6368", sw=1.6)
                p.path("M%s %s q%s %s 0 %s" % (x + w / 2 - 30 - i * 7, y - 34, -6 - i * 2, 10, 20), "none",
                       stroke="#5F6368", sw=1.6)
        if p.zoom > 1.3:
            p.path("M%s %s l30 -60" % (x + 20, y + 200), "none", stroke="#FFFFFF", sw=3, opacity=0.35)
    # call panel
    px, py, pw, ph = PANEL
    p.rect(px, py, pw, ph, tint(m, 0.15), rx=4)
    lamp = "#9BD3A4" if ready else "#E0736E"
    p.circle(px + pw / 2, py + 14, 4.5, lamp, sw=1.2)
    p.circle(px + pw / 2, py + 40, 11, "#F4F2ED", sw=1.8)
    p.poly([(px + pw / 2, py + 33), (px + pw / 2 + 6, py + 43), (px + pw / 2 - 6, py + 43)],
           "#5A6068", stroke=False)
    if small(p):
        return
    # a small time-card pictogram under the button: the elevator wants a clocked card
    p.rect(px + pw / 2 - 7, py + 55, 14, 10, "#FFFFFF", rx=1.5, stroke="#7A8088", sw=1)
    p.line(px + pw / 2 - 4, py + 59, px + pw / 2 + 4, py + 59, "#7A8088", sw=1)


def directory(p, st):
    """The floor directory: a framed plan of the seven rooms, numbered, with a marker in room 0."""
    x, y, w, h = 28, 168, 96, 140
    wall_frame(p, x, y, w, h, "#F6F3EA", FURN["walnut"])
    floor_plan(p, x + 10, y + 12, w - 20, h - 24)


PLAN = {0: (0, 2), 1: (1, 2), 2: (1, 1), 3: (0, 1), 4: (2, 1), 5: (0, 0), 6: (2, 0)}


def pictogram(p, room, cx, cy, s):
    """A small grey pictogram of what a room holds (directory board)."""
    g = "#6F6A60"
    if room == 0:    # sofa
        p.rect(cx - 8 * s, cy - 2 * s, 16 * s, 6 * s, g, rx=2 * s, stroke=False)
        p.rect(cx - 6 * s, cy - 6 * s, 12 * s, 5 * s, g, rx=2 * s, stroke=False)
    elif room == 1:  # counter
        p.rect(cx - 8 * s, cy - 4 * s, 16 * s, 9 * s, g, rx=1 * s, stroke=False)
        p.circle(cx + 4 * s, cy - 7 * s, 2.6 * s, g, stroke=False)
    elif room == 2:  # table with chairs
        p.rect(cx - 7 * s, cy - 3 * s, 14 * s, 6 * s, g, rx=3 * s, stroke=False)
        p.circle(cx - 10 * s, cy, 2 * s, g, stroke=False)
        p.circle(cx + 10 * s, cy, 2 * s, g, stroke=False)
    elif room == 3:  # mug
        p.rect(cx - 5 * s, cy - 5 * s, 9 * s, 10 * s, g, rx=1.5 * s, stroke=False)
        p.path("M%s %s a3 3 0 0 1 0 %s" % (cx + 4 * s, cy - 3 * s, 6 * s), "none", stroke=g, sw=1.5)
    elif room == 4:  # monitor
        p.rect(cx - 7 * s, cy - 6 * s, 14 * s, 9 * s, g, rx=1 * s, stroke=False)
        p.rect(cx - 2 * s, cy + 3 * s, 4 * s, 3 * s, g, stroke=False)
    elif room == 5:  # binders
        for i in range(3):
            p.rect(cx - 6 * s + i * 4.4 * s, cy - 6 * s, 3.4 * s, 12 * s, g, stroke=False)
    elif room == 6:  # box
        p.rect(cx - 7 * s, cy - 5 * s, 14 * s, 10 * s, g, rx=0.5 * s, stroke=False)
        p.line(cx - 7 * s, cy - 1 * s, cx + 7 * s, cy - 1 * s, "#F6F3EA", sw=1)


def floor_plan(p, x, y, w, h):
    cw, ch = w / 3, h / 3
    for room, (c, r) in PLAN.items():
        rx, ry = x + c * cw, y + r * ch
        p.rect(rx, ry, cw, ch, tint(ROOM[room]["wall"], 0.1) if room else ROOM[0]["wall"],
               stroke="#7F7A70", sw=1.2)
        if small(p):
            continue
        p.text(rx + 4, ry + ch * 0.34, str(room), ch * 0.3, "#55524C", anchor="start")
        pictogram(p, room, rx + cw * 0.55, ry + ch * 0.62, cw / 34)
    # you are here: a dark dot in room 0 (not a clue colour)
    p.circle(x + cw * 0.2, y + 2 * ch + ch * 0.82, ch * 0.09, "#3A4A5C", stroke=False)


def umbrella_stand(p, st):
    """A steel umbrella stand: three long umbrellas stand fixed in it, left to right red with
    its crook curling to the right, blue and yellow with their crooks curling to the left; the
    green one with the straight handle leans against its right side unless taken."""
    x, y, w, h = STAND
    p.floor_shadow(x + w / 2, y + h + 2, w + 12, 5)
    for col, foot, top, opens in FIXED:
        crook_umbrella(p, x + foot, y + 6, x + top[0], y - top[1], col, opens)
    s = FURN["steel"]
    p.rect(x, y, w, h, s, rx=4)
    p.rect(x + w - 10, y + 2, 8, h - 4, shade(s, 0.15), rx=3, stroke=False)
    p.rect(x - 3, y, w + 6, 8, tint(s, 0.2), rx=3)
    for gx in range(1, 4 if not small(p) else 1):
        p.line(x + gx * w / 4, y + 14, x + gx * w / 4, y + h - 8, shade(s, 0.12), sw=1.2)
    if st.get("with_green"):
        place(p, items.umbrella, items.NATIVE["umbrella"], GREEN_AT, fit=1.0, rotate=-6)


STAND = (340, 398, 62, 90)
# colour, foot x in the stand, (top x, height above the rim), which way the crook curls.
# The shafts stand upright, so the only way to read an umbrella is where its crook points.
FIXED = [("red", 14, (14, 110), "right"), ("blue", 31, (31, 82), "left"),
         ("yellow", 48, (48, 98), "left")]
GREEN_AT = (398, 292, 40, 196)       # the green umbrella leaning on the stand (wall coordinates)


def crook_umbrella(p, fx, fy, tx, ty, col, opens):
    """A long furled umbrella from its tip at (fx, fy) (inside the stand) to the top of its
    shaft at (tx, ty), with a crook handle that curls over toward `opens` (left or right)."""
    import math
    c = CLUE[col]
    e = shade(c, 0.45)
    ang = math.degrees(math.atan2(tx - fx, fy - ty))
    L = math.hypot(tx - fx, fy - ty)
    with p.group("translate(%s %s) rotate(%s)" % (fx, fy, round(ang, 2))) as g:
        g.k, g.zoom = p.k, p.zoom
        # canopy from the foot up to the top ring, shaft above it
        g.path("M-6 0 C-8 %s -3 %s 0 %s C3 %s 8 %s 6 0 Z" % (-L * 0.45, -L * 0.82, -L * 0.86,
                                                            -L * 0.82, -L * 0.45),
               c, stroke=e, sw=1.6, data_clue_colour=col)
        g.line(0, -L * 0.86, 0, -L, "#5F646A", sw=2.2)
    d = 1 if opens == "right" else -1
    r = 6
    # a cane's crook: over the top and down past the join, so it plainly hangs to one side
    hook = "M%s %s C%s %s %s %s %s %s" % (tx, ty, tx, ty - r * 2.6, tx + d * r * 2.4, ty - r * 2.6,
                                          tx + d * r * 2.4, ty + r * 1.3)
    p.path(hook, "none", stroke=e, sw=7.5, data_clue_colour=col)
    p.path(hook, "none", stroke=c, sw=4.6, data_clue_colour=col)


def switch1(p, st):
    light_switch(p, 110, 330)


WALL01 = Wall(R, [
    Obj("directory", (22, 160, 110, 155), directory),
    Obj("elevator", (130, 70, 220, 410), elevator),
    Obj("stand", (330, 260, 100, 235), umbrella_stand),
])

W_DIRECTORY = (76, 238, 120)
W_PLAN = (76, 258, 84)
W_ELEV = (205, 282, 296)
W_STAND = (372, 390, 225)
W_STAND_CLOSE = (372, 380, 160)


def pictures():
    full = {"with_green": True}
    taken = {}
    opened = {"elevator_open": True}
    P = {
        "R00_R00Wall00_00": lambda: WALL00.view(name="R00_R00Wall00_00"),
        "R00_Room03Door00_01": lambda: WALL00.closeup(*W_DOOR3, name="R00_Room03Door00_01"),
        "R00_Room03Door00_02": lambda: WALL00.closeup(*W_LOCK3, name="R00_Room03Door00_02"),
        "R00_Room03Door00_03": lambda: WALL00.closeup(*W_DOOR3_OPEN, state={"door3_open": True},
                                                      name="R00_Room03Door00_03"),
        "R00_Sofa00_01": lambda: WALL00.closeup(*W_SOFA, name="R00_Sofa00_01"),
        "R00_Sofa00_02": lambda: _detail("R00_Sofa00_02", under_sofa, {"gum": True}),
        "R00_Sofa00_03": lambda: _detail("R00_Sofa00_03", under_sofa, {}),
        "R00_Drawer00_01": lambda: WALL00.closeup(*W_CABINET, name="R00_Drawer00_01"),
        "R00_Drawer00_02": lambda: _detail("R00_Drawer00_02", drawer_open, {}),
        "R00_R00Wall01_00": lambda: WALL01.view(full, name="R00_R00Wall01_00"),
        "sp_R00_R00Wall01_01": lambda: WALL01.view(taken, name="sp_R00_R00Wall01_01"),
        "sp_R00_R00Wall01_02": lambda: WALL01.view(opened, name="sp_R00_R00Wall01_02"),
        "R00_R00Wall01_01": lambda: WALL01.closeup(*W_DIRECTORY, full, name="R00_R00Wall01_01"),
        "R00_R00Wall01_02": lambda: WALL01.closeup(*W_PLAN, full, name="R00_R00Wall01_02"),
        "R00_Door00_01": lambda: WALL01.closeup(*W_ELEV, full, name="R00_Door00_01"),
        "R00_Door00_02": lambda: WALL01.closeup(306 + 18, 275, 110, full, name="R00_Door00_02"),
        "R00_Door00_03": lambda: WALL01.closeup(*W_ELEV, dict(full, elevator_open=True),
                                                name="R00_Door00_03"),
        "R00_UmbrellaStand00_01": lambda: WALL01.closeup(*W_STAND, taken, name="R00_UmbrellaStand00_01"),
        "R00_UmbrellaStand00_02": lambda: WALL01.closeup(*W_STAND_CLOSE, taken, name="R00_UmbrellaStand00_02"),
        "Room00": lambda: overview(R, WALL00, WALL01, {}, full, name="Room00"),
        "sp_Room00_01": lambda: overview(R, WALL00, WALL01, {}, taken, name="sp_Room00_01"),
        "sp_Room00_02": lambda: overview(R, WALL00, WALL01, {}, opened, name="sp_Room00_02"),
        # pickups lying in the views, placed overlays
        "Get_Umbrella_00": lambda: object_picture(items.umbrella, items.NATIVE["umbrella"],
                                                  *green_rect()[2:], "Get_Umbrella_00", rotate=-6, fit=1.0),
        "Get_Magnet_00": lambda: object_picture(items.magnet, items.NATIVE["magnet"], 90, 90, "Get_Magnet_00", fit=0.8),
        "Get_Cloth00_00": lambda: object_picture(items.cloth, items.NATIVE["cloth"], 120, 90, "Get_Cloth00_00"),
        "Get_ExtraItem_00": lambda: object_picture(items.bird, items.NATIVE["bird"], 90, 90, "Get_ExtraItem_00"),
        "Set_Handle_00": lambda: object_picture(items.handle, items.NATIVE["handle"], 120, 40, "Set_Handle_00", fit=1.0),
        # items found in this room
        "Item_Umbrella_00": lambda: item_picture(items.umbrella, items.NATIVE["umbrella"], "Item_Umbrella_00", rotate=42, fit=1.04),
        "Item_Magnet_00": lambda: item_picture(items.magnet, items.NATIVE["magnet"], "Item_Magnet_00", fit=0.7),
        "Item_Cloth00_00": lambda: item_picture(items.cloth, items.NATIVE["cloth"], "Item_Cloth00_00"),
        "Item_Gum00_00": lambda: item_picture(items.gum, items.NATIVE["gum"], "Item_Gum00_00"),
    }
    P.update(pictures_movies())
    # the five bird figures are one drawing
    for i in range(5):
        n = "Item_ExtraItem_%02d" % i
        P[n] = (lambda n=n: item_picture(items.bird, items.NATIVE["bird"], n, fit=0.8))
    return P


def _detail(name, fn, st):
    doc = Doc(name=name)
    fn(doc.pen(), st)
    return doc


# ---- where the tap areas belong (tools/art/tap-moves-room00-01.txt) -------------------------

def bird_rect():
    """The bird pickup on the right armrest of the sofa close-up (90 x 90 view units)."""
    ax, ay, aw, ah = view_rect((328, 400, 24, 68), W_SOFA)
    return (ax + aw / 2 - 45, ay - 86, 90, 90)


def green_rect():
    """The green umbrella leaning on the stand, in the stand's close-up."""
    return pad(view_rect(GREEN_AT, W_STAND_CLOSE))


def tap_moves():
    x, y, w, h = DOOR3
    kx, ky = x + w - 16, y + h * 0.55
    return [
        tap("Room00", "Btn_R00_R00Wall00_00", (70, 145, 150, 300)),
        tap("Room00", "Btn_R00_R00Wall01_00", (230, 145, 150, 300)),
        tap("R00_R00Wall00_00", "Btn_R00_Room03Door00_01", (x - 9, y - 9, w + 18, h + 9)),
        tap("R00_R00Wall00_00", "Btn_R00_Sofa00_01", (168, 366, 184, 122)),
        tap("R00_R00Wall00_00", "Btn_R00_Drawer00_01", (358, 350, 84, 140)),
        tap("R00_Room03Door00_01", "Btn_R00_Room03Door00_02",
            pad(view_rect((kx - 28, ky - 8, 40, 46), W_DOOR3), 90, 100)),
        tap("R00_Room03Door00_02", "Btn_R00_Room03Door00_03",
            pad(view_rect((kx - 6, ky + 13, 12, 22), W_LOCK3), 120, 160)),
        tap("R00_Room03Door00_03", "Btn_R00_GoRoom03", clear_back(view_rect((x, y, w, h), W_DOOR3_OPEN))),
        tap("R00_Sofa00_01", "Btn_R00_Sofa00_02", pad(view_rect((176, 466, 168, 22), W_SOFA), 0, 64)),
        tap("R00_Sofa00_01", "Btn_Get_ExtraItem_00", bird_rect()),
        tap("R00_Sofa00_01", "Image_Get_ExtraItem_00", bird_rect()),
        tap("R00_R00Wall01_00", "Btn_R00_Door00_01", (136, 76, 168, 394)),
        tap("R00_R00Wall01_00", "Btn_R00_UmbrellaStand00_01", (336, 262, 104, 228)),
        tap("R00_R00Wall01_01", "Btn_R00_R00Wall01_02",
            clear_back(view_rect(window_of(*W_PLAN), W_DIRECTORY))),
        tap("R00_Door00_01", "Btn_R00_Door00_00", pad(view_rect((28, 168, 96, 140), W_ELEV))),
        tap("R00_Door00_01", "Btn_R00_Door00_02", pad(view_rect(PANEL, W_ELEV), 70, 120)),
        tap("R00_Door00_02", "Btn_R00_Door00_03",
            pad(view_rect((PANEL[0] + 4, PANEL[1] + 6, 28, 46), (324, 275, 110)))),
        tap("R00_UmbrellaStand00_01", "Btn_R00_UmbrellaStand00_02",
            view_rect((336, 262, 70, 228), W_STAND)),
        tap("R00_UmbrellaStand00_02", "Btn_Get_Umbrella_00", green_rect()),
        tap("R00_UmbrellaStand00_02", "Image_Get_Umbrella_00", green_rect()),
    ]


# ---- event movies: the same close-ups at the moment of the action ---------------------------

def movie_sofa(p, st):
    """The umbrella reaches under the sofa and draws the bone gum out toward the front."""
    under_sofa(p, {})
    put(p, items.gum, items.NATIVE["gum"], 205, 398, 1.1, -6)
    put(p, items.umbrella, items.NATIVE["umbrella"], 330, 470, 1.55, -52)
    turn_arrow(p, 150, 420, 46, 120, 200)


def movie_door3(p, st):
    """The small key turned in the lock of the STAFF door."""
    turn_arrow(p, 225, 300, 92, 210, 330)


def pictures_movies():
    return {
        "Movie_Sofa00_00": lambda: _detail("Movie_Sofa00_00", movie_sofa, {}),
        "Movie_Room03Door00_00": lambda: WALL00.closeup(*W_LOCK3, {"key_turned": True}, detail=movie_door3,
                                                        name="Movie_Room03Door00_00"),
        "Movie_Door00_00": lambda: WALL01.closeup(306 + 18, 275, 110, {"elevator_ready": True},
                                                  name="Movie_Door00_00"),
        "Movie_Door00_01": lambda: WALL01.closeup(*W_ELEV, {"elevator_ready": True}, name="Movie_Door00_01"),
    }
