"""Room 0, the entrance hall, second edition: the reference room for every other room module.

Wall 00: the STAFF door to room 3, the sage sofa, the low oak drawer cabinet. Wall 01: the floor
directory, the exit elevator and its call panel, the umbrella stand. The hall's look: warm sand
walls over oak wainscot, a herringbone oak floor, and one key light, the brass pendant that hangs
over the middle of the room (seen in the room picture; its pool lies on both walls and the floor).

Every close-up is its wall under a narrower window (Wall.closeup); the space under the sofa and
the opened drawer are detail layers drawn with the same colours and materials."""
from kit import *  # noqa: F401,F403
import items
import props
from kit import _fmt
from artb import clip_group
import room03

R = 0
FLOOR = 480
SOFA = FURN["fabric_sage"]
CAB = FURN["oak"]
WOOD = ROOM[R]["wood"]

# the key light, the brass pendant over the middle of the hall, as each wall sees it
LIGHT00 = Light(250, -70, "#FFEBC4")
LIGHT01 = Light(-150, -70, "#FFEBC4")


def shell(p, st):
    room_shell2(p, R, FLOOR, wainscot_top=338, wall_kind="plaster", floor_kind="parquet")
    # the pendant's pool: on the wall below it, fading toward the corners
    lx = p.light.x
    light_falloff(p, -60, 510, CEILING_Y + 6, FLOOR + 120, 1.2)
    light_pool(p, lx, 150, 260, 240, strength=1.5, steps=3)
    light_pool(p, lx, FLOOR + 40, 240, 60, strength=1.3, steps=2)


# ---- wall 00 ------------------------------------------------------------------------------

DOOR3 = (48, 168, 100, FLOOR - 168)       # leaf of the door to room 3
KEYHOLE = (DOOR3[0] + DOOR3[2] - 16, DOOR3[1] + DOOR3[3] * 0.55 + 24)


def _seen_point(vx, eye, near, d, X, z):
    """Where a point of the next room's floor lands in the opening: X across (near-wall units at
    the door's plane), z its distance from the viewer (d: the door's plane)."""
    return (vx + (X - vx) * d / z, eye + (near - eye) * d / z)


def through_door(p, x, y, w, h, room, far, s=0.6, fx0=0.0, far_floor=480, floor_kind="plain",
                 tile=30.0, dark=None, light=None, side=None, veil=0.1, pane=None):
    """The next room seen through an opening (x, y, w, h) of this wall, the floor line at its
    bottom: its own wall, its floor running from the far wall to the door in perspective (the
    viewer's eye about 1.6 m up, the far wall at 1/s of the door's distance), a side wall
    receding on one side (side=("left" or "right", the x where it meets the door's plane)), its key
    light, and what far(pen, state) draws of its far wall in that room's own wall coordinates
    (scaled by s, far wall x fx0 at the opening's left edge, its floor line far_floor), all cut by
    the frame and a little darker than this room. Nothing drawn here counts as an object of the
    near wall (no find, no clue mark, no tap box): the door's own frame is the object. pane: the
    part of the opening that is seen (a vision panel in a closed leaf), the whole opening if None."""
    seen_rect = pane or (x, y, w, h)
    win = getattr(p, "window", None)
    if win and not (seen_rect[0] < win[0] + win[2] and win[0] < seen_rect[0] + seen_rect[2]
                    and seen_rect[1] < win[1] + win[3] and win[1] < seen_rect[1] + seen_rect[3]):
        return          # a close-up that does not reach the opening
    doc = p.doc
    marks, cover, finds = len(doc.marks), len(doc.cover), len(doc.finds)
    r = ROOM[room]
    near = y + h
    eye = near - h * 0.76
    fy = eye + (near - eye) * s
    vx = x + w / 2
    d = 370.0
    fine = not small(p)
    with clip_group(p, seen_rect) as c:
        c.k, c.zoom, c.outline = p.k, p.zoom, None
        # the far wall, lit toward its top, the skirting where it meets the floor
        c.rect(x, y, w, fy - y, mix(r["wall_top"], r["wall"], 0.45), stroke=False)
        c.rect(x, y + (fy - y) * 0.55, w, (fy - y) * 0.45, r["wall"], stroke=False)
        with c.group("translate(%s %s) scale(%s)" % (_fmt(x - fx0 * s), _fmt(fy - far_floor * s), _fmt(s))) as g:
            g.k, g.zoom, g.outline = p.k / s * 0.8, p.zoom * s, None
            g.light = light or p.light
            # the part of the far wall the opening shows: textures and tiles draw only there
            sx, sy, sw_, sh = seen_rect
            g.window = (fx0 + (sx - x) / s, far_floor - (fy - sy) / s, sw_ / s, sh / s)
            far(g, {})
        c.rect(x, fy - SKIRT_H * s, w, SKIRT_H * s, BUILDING["skirting"], stroke=False)
        # the floor between the far wall and the door, its joints running toward the eye
        f = r["floor"]
        c.poly([(x, fy), (x + w, fy), (x + w, near + 2), (x, near + 2)], f, stroke=False)
        zs = [d / s]
        while zs[-1] > d:
            zs.append(zs[-1] - tile * (1.0 if floor_kind != "planks" else 4.0))
        zs[-1] = d
        lo = min(x, vx + (x - vx) / s) - tile
        hi = max(x + w, vx + (x + w - vx) / s) + tile
        cols = [vx + k * tile for k in range(int((lo - vx) // tile) - 1, int((hi - vx) // tile) + 2)]
        if floor_kind in ("check", "carpet") and fine:
            cells = []
            for i in range(len(zs) - 1):
                for k in range(len(cols) - 1):
                    if (i + k) % 2:
                        a = _seen_point(vx, eye, near, d, cols[k], zs[i])
                        b = _seen_point(vx, eye, near, d, cols[k + 1], zs[i])
                        e = _seen_point(vx, eye, near, d, cols[k + 1], zs[i + 1])
                        g_ = _seen_point(vx, eye, near, d, cols[k], zs[i + 1])
                        cells.append("M%s %sL%s %sL%s %sL%s %sZ" % tuple(_fmt(v) for v in a + b + e + g_))
            c.path("".join(cells), dark or shade(f, 0.05), stroke=False)
        if fine:
            seams = []
            for X in cols:
                a = _seen_point(vx, eye, near, d, X, zs[0])
                b = _seen_point(vx, eye, near, d, X, zs[-1])
                seams.append("M%s %sL%s %s" % tuple(_fmt(v) for v in a + b))
            for z in zs[1:-1]:
                yy = eye + (near - eye) * d / z
                seams.append("M%s %sH%s" % (_fmt(x), _fmt(yy), _fmt(x + w)))
            c.path("".join(seams), "none", stroke=mix(f, shade(f, 0.3), 0.5 if floor_kind != "check" else 0.25),
                   sw=0.9)
        c.line(x, fy, x + w, fy, shade(f, 0.35), sw=1.2)
        if side:
            # the side wall, away from the light: from the far corner out to the door's plane
            where, X = side
            cx = vx + (X - vx) * s
            out = x - 4 if where == "left" else x + w + 4
            top = y - 4
            pts = [(cx, top), (cx, fy), (X, near), (out, near + 4), (out, top)]
            c.poly(pts, shade(mix(r["wall_top"], r["wall"], 0.6), 0.12), stroke=False)
            c.poly([(cx, fy - SKIRT_H * s), (cx, fy), (X, near), (X, near - SKIRT_H)],
                   shade(BUILDING["skirting"], 0.08), stroke=False)
            c.line(cx, top, cx, fy, shade(r["wall"], 0.3), sw=1)
            c.line(cx, fy, X, near, shade(f, 0.35), sw=1.2)
        # the next room's own light: a warm pool on its far wall and floor
        if light is not None and fine:
            lx = x + (light.x - fx0) * s
            c.ellipse(lx, y + (fy - y) * 0.35, w * 0.7, (fy - y) * 0.45, light.colour, stroke=False, opacity=0.22)
        if fine:
            corner_shade(c, x, y, w, 60, "top", 1.4)
        c.rect(x - 4, y - 4, w + 8, h + 8, "#000000", stroke=False, opacity=veil)
    del doc.marks[marks:], doc.cover[cover:], doc.finds[finds:]


def far_span(p):
    """The x range of the far wall that an opening shows (through_door sets the pen's window)."""
    wx, _, ww, _ = p.window
    return wx - 4, wx + ww + 4


def kitchen_far(p, st):
    """The staff kitchen's worktop wall as the STAFF door shows it: the glazed splashback, the
    sage base units under the oak worktop, the dish rack (room 3's own drawing)."""
    x0, x1 = far_span(p)
    room03.tiles(p, x0, x1, room03.SPLASH_TOP, room03.FLOOR - SKIRT_H,
                 hide=[(18, room03.COUNTER_Y, 414, room03.FLOOR)])
    room03.counter(p, st)
    room03.counter_props(p, st)


def kitchen_beyond(p, x, y, w, h):
    """What the open door shows: the staff kitchen, its butter wall and checkered floor, the
    sage counter under the green pendant's light."""
    through_door(p, x, y, w, h, 3, kitchen_far, s=0.6, fx0=205, far_floor=room03.FLOOR,
                 floor_kind="check", dark=room03.CHECK_DARK, light=room03.LIGHT01,
                 side=("right", x + w + 24))


def door3(p, st):
    x, y, w, h = DOOR3
    props.doormat(p, x + w / 2, FLOOR + 3, w + 6)
    if st.get("door3_open"):
        t = 9
        drop_shadow(p, x - t, y - t, w + 2 * t, h + t, lift=4)
        p.rect(x - t, y - t, w + 2 * t, h + t, BUILDING["door_frame"])
        kitchen_beyond(p, x, y, w, h)
        # the leaf has swung toward the hall on its left hinges: narrower, plate still on it
        c = 0.42
        with p.group("translate(%s 0) scale(%s 1) translate(%s 0)" % (x, c, -x)) as g:
            g.k = p.k
            g.zoom = p.zoom
            g.rect(x, y - 2, w, h + 2, shade(BUILDING["door"], 0.08), stroke=False)
            texture(g, "wood", (x + 4, y, w - 8, h), BUILDING["door"], along="v")
            door_plate(g, x + w / 2, y + h * 0.3, "STAFF")
            lever(g, x + w - 16, y + h * 0.55, "right")
        p.line(x + w * c, y - 2, x + w * c, y + h, outline(BUILDING["door"]), sw=2)
        p.line(x, y - 2, x, y + h, outline(BUILDING["door"]), sw=2)
        return
    drop_shadow(p, x - 9, y - 9, w + 18, h + 9, lift=5)
    door(p, x, y, w, h, plate=("STAFF", None, None))
    texture(p, "wood", (x + 3, y + 3, w - 6, h - 6), BUILDING["door"], along="v",
            avoid=[(x + w / 2 - 50, y + h * 0.3 - 17, 100, 34)])
    # the lock under the lever: an escutcheon with a keyhole (the small key opens it)
    kx, ky = KEYHOLE
    p.rect(kx - 6, ky - 11, 12, 22, BUILDING["handle"], rx=5, sw=1.5)
    p.circle(kx, ky - 3, 2.6, "#2B2B2B", stroke=False)
    p.poly([(kx - 1.6, ky - 2), (kx + 1.6, ky - 2), (kx + 2.4, ky + 6), (kx - 2.4, ky + 6)],
           "#2B2B2B", stroke=False)
    glint(p, kx - 3, ky - 7, 3.5 if p.zoom < 2 else 2.2)
    if p.zoom > 3:
        # wear round the keyhole and the two screws of the escutcheon
        p.path("M%s %s a4 4 0 0 1 4 -4" % (kx - 4, ky - 6), "none", stroke="#FFFFFF", sw=1.2, opacity=0.8)
        for sy in (ky - 8.5, ky + 8.5):
            p.circle(kx, sy, 1.1, shade(BUILDING["handle"], 0.35), sw=0.4)
        p.ellipse(kx, ky + 1, 4.5, 8, "none", stroke=shade(BUILDING["handle"], 0.2), sw=0.6, opacity=0.6)
    if st.get("key_turned"):
        # the small key in the keyhole, turned a quarter: its bow lies flat across the escutcheon
        put(p, items.small_key, items.NATIVE["small_key"], kx + 13, ky - 1, 0.32, 0)


def switch0(p, st):
    drop_shadow(p, 163, 305, 18, 26, lift=2, strength=0.6)
    light_switch(p, 172, 318)


SOFA_X = (184, 340)


def sofa(p, st):
    """A two-seat sofa in sage fabric, legs tall enough to show the gap beneath."""
    x0, x1 = SOFA_X
    cx = (x0 + x1) / 2
    contact_shadow(p, x0 - 4, x1 + 4, FLOOR, depth=8, strength=1.3)
    drop_shadow(p, x0 + 12, 366, x1 - x0 - 24, 60, rx=12, lift=5)
    for lx in (x0 + 10, x1 - 10):
        p.rect(lx - 4, 462, 8, FLOOR - 462, FURN["walnut"], rx=2)
    # back, seat base, cushions, arms (the arm toward the light lit, the far arm in shade)
    back = shade(SOFA, 0.06)
    p.rect(x0 + 12, 366, x1 - x0 - 24, 54, back, rx=12)
    if p.zoom > 1.5:
        texture(p, "fabric", (x0 + 16, 370, x1 - x0 - 32, 46), back)
    p.rect(x0, 426, x1 - x0, 40, shade(SOFA, 0.14), rx=8)
    cw = (x1 - x0 - 44) / 2
    for i in range(2):
        sx = x0 + 22 + i * cw
        p.rect(sx, 412, cw, 22, face(SOFA, 0.9), rx=8)
        p.rect(sx + 4, 376, cw - 8, 36, SOFA, rx=9)
        if p.zoom > 1.5:
            texture(p, "fabric", (sx + 8, 380, cw - 16, 28), SOFA, seed=i)
            p.path("M%s %s q%s -4 %s 0" % (sx + 8, 378, (cw - 16) / 2, cw - 16), "none",
                   stroke=tint(SOFA, 0.3), sw=1.5, opacity=0.7)
    side = p.light.side_away(cx)
    for ax, toward in ((x0, -side), (x1 - 24, side)):
        arm = face(SOFA, -0.8 if toward > 0 else 0.6)
        p.rect(ax, 400, 24, 66, arm, rx=10)
        if not small(p):
            p.rect(ax + 2, 402, 20, 8, tint(arm, 0.2), rx=4, stroke=False)
    # a folded throw over the near arm: something of the hall's life, muted
    throw = props.muted("#C9A98A", 0.35)
    p.path("M%s 398 h20 v26 q-10 6 -20 0 Z" % (x0 + 2), throw, stroke=props.edge(throw), sw=1.5)
    if p.zoom > 1.5:
        # piping, seams and buttons read only large
        p.line(x0 + 24, 446, x1 - 24, 446, shade(SOFA, 0.25), sw=1)
        p.line(cx, 414, cx, 432, shade(SOFA, 0.25), sw=1)
    # the gap under the sofa: dark, with a faint glint deep inside (something lies there)
    p.rect(x0 + 8, 466, x1 - x0 - 16, FLOOR - 466, shade(ROOM[R]["floor"], 0.6), stroke=False, opacity=0.7)
    if not st.get("gum_taken"):
        p.ellipse(cx + 38, 474, 5, 2, "#F4EEDC", stroke=False, opacity=0.85)
        glint(p, cx + 41, 472, 2.5)


CABINET = (348, 390, 68, FLOOR - 390)


def cabinet(p, st):
    """The low drawer cabinet: oak, one wide drawer without a handle (two empty screw holes),
    an open shelf below with magazines; a small plant and brochures on top."""
    x, y, w, h = CABINET
    contact_shadow(p, x - 2, x + w + 2, FLOOR, depth=7, strength=1.2)
    drop_shadow(p, x, y, w, h - 6, lift=5)
    box_faces(p, x, y, w, h, CAB, depth=5, top=4, rx=3)
    texture(p, "wood", (x + 3, y + 3, w - 6, h - 6), CAB)
    # drawer front
    p.rect(x + 6, y + 8, w - 12, 34, face(CAB, 0.6), rx=2, sw=1.5)
    texture(p, "wood", (x + 8, y + 10, w - 16, 30), CAB, seed=2)
    if not st.get("handle_on"):
        for hx in (x + w / 2 - 14, x + w / 2 + 14):
            p.circle(hx, y + 25, 1.8, shade(CAB, 0.55), stroke=False)
            if p.zoom > 2:
                p.circle(hx, y + 25, 3.2, "none", stroke=shade(CAB, 0.25), sw=0.6)
    # open shelf with magazines
    p.rect(x + 6, y + 50, w - 12, 34, shade(CAB, 0.38), rx=2, stroke=False)
    corner_shade(p, x + 6, y + 50, w - 12, 34, "top", 2.0, steps=3)
    if p.zoom > 1.5:
        props.magazines(p, x + 11, y + 84, 3)
        props.paper_stack(p, x + 40, y + 84, 24, 3)
    elif not small(p):
        props.magazines(p, x + 11, y + 84, 2)
    # on top: a small plant and a stack of brochures
    props.desk_plant(p, x + 18, y - 4, 1.0)
    props.paper_stack(p, x + 36, y - 4, 30, 3)


def painting0(p, st):
    """A framed landscape above the sofa (calm, no clue) between two wall lights (off: the
    pendant is the hall's light)."""
    props.poster(p, 196, 178, 132, 96, "hills", frame=FURN["walnut"])
    props.sconce(p, 184, 232)
    props.sconce(p, 340, 232)


def left_corner(p, st):
    """The corner left of the door: a snake plant (a prop; the room picture crops it)."""
    props.floor_plant(p, 16, FLOOR + 2, 118, kind="snake", seed=3)


def cabinet_print(p, st):
    props.poster(p, 356, 240, 54, 66, "sun", frame=FURN["oak"])


def right_corner(p, st):
    """Right of the cabinet, cropped by the room picture: a tall fig in the corner (a prop)."""
    props.floor_plant(p, 436, FLOOR + 2, 150, kind="fig", seed=8)


WALL00 = Wall(R, [
    Obj("corner", (0, 350, 36, 135), left_corner, find=False),
    Obj("door3", (DOOR3[0] - 9, DOOR3[1] - 9, DOOR3[2] + 18, DOOR3[3] + 9), door3,
        spots=[("plate", (DOOR3[0] + DOOR3[2] / 2 - 48, DOOR3[1] + DOOR3[3] * 0.3 - 15, 96, 30)),
               ("keyhole", (KEYHOLE[0] - 6, KEYHOLE[1] - 11, 12, 22))]),
    Obj("switch", (162, 303, 20, 30), switch0, find=False),
    Obj("painting", (172, 170, 180, 112), painting0, find=False),
    Obj("print", (352, 236, 62, 74), cabinet_print, find=False),
    Obj("right corner", (414, 340, 40, 145), right_corner, find=False),
    Obj("sofa", (SOFA_X[0], 366, SOFA_X[1] - SOFA_X[0], FLOOR - 366), sofa,
        spots=[("gap", (SOFA_X[0] + 8, 466, SOFA_X[1] - SOFA_X[0] - 16, FLOOR - 466))]),
    Obj("cabinet", (CABINET[0], CABINET[1] - 30, CABINET[2] + 5, CABINET[3] + 30), cabinet,
        spots=[("drawer", (CABINET[0] + 6, CABINET[1] + 8, CABINET[2] - 12, 34))]),
], floor_y=FLOOR, shell=shell, light=LIGHT00)

# close-up windows (cx, cy, w)
W_DOOR3 = (DOOR3[0] + DOOR3[2] / 2, 350, 200)
W_LOCK3 = (KEYHOLE[0], KEYHOLE[1] - 12, 90)
W_DOOR3_OPEN = (DOOR3[0] + DOOR3[2] / 2 + 8, 318, 240)
W_SOFA = (262, 404, 225)
W_CABINET = (382, 418, 153)


def under_sofa(p, st):
    """Under the sofa, seen crouching: the sofa's base across the top, the dark gap, the oak
    floor running back; the bone gum lies deep inside, out of reach of a hand."""
    f = ROOM[R]["floor"]
    p.rect(0, 0, VIEW_W, VIEW_H, shade(f, 0.12), stroke=False)
    texture(p, "boards", (0, 200, VIEW_W, 400), shade(f, 0.12), row=10.0, board=110.0)
    # the dark space under the sofa, darkest at the back
    p.rect(30, 196, 390, 240, shade(f, 0.7), rx=6, stroke=False)
    corner_shade(p, 30, 196, 390, 240, "top", 4.0, steps=4)
    # the hall's light reaching in from the front
    light_pool(p, 225, 470, 260, 90, LIGHT00.colour, 1.6)
    # the sofa's base, front rail and legs (the same sage and walnut)
    p.rect(-10, 0, 470, 200, shade(SOFA, 0.16), stroke=False)
    texture(p, "fabric", (0, 0, VIEW_W, 150), shade(SOFA, 0.16), step=6)
    p.rect(-10, 150, 470, 52, shade(SOFA, 0.24))
    p.line(-10, 120, 460, 120, shade(SOFA, 0.34), sw=1.5)
    for sx in range(30, 450, 48):
        p.circle(sx, 176, 1.8, shade(SOFA, 0.45), sw=0.5)
    for lx in (12, 418):
        p.rect(lx, 196, 22, 250, FURN["walnut"], rx=4)
        texture(p, "wood", (lx + 3, 200, 14, 240), FURN["walnut"], along="v")
        p.rect(lx + 16, 198, 5, 246, shade(FURN["walnut"], 0.25), stroke=False)
    contact_shadow(p, 10, 440, 446, depth=14, strength=1.4)
    if st.get("gum"):
        # the gum, small and far back, a glint on it
        place(p, items.gum, items.NATIVE["gum"], (165, 292, 130, 65))
        glint(p, 200, 300, 6)
        p.find("sofa.gum", (165, 292, 130, 65))
    # dust and a lost paper clip (a prop)
    for x, y in ((90, 360), (330, 340), (370, 390)):
        p.ellipse(x, y, 10, 3, "#B8AC98", stroke=False, opacity=0.45)
    if not small(p):
        p.path("M96 406 h16 a3 3 0 0 0 0 -6 h-13 a2 2 0 0 1 0 -4 h10", "none", stroke="#9AA0A6", sw=1.2,
               opacity=0.7)


MEMO = [  # (shape, clue colour, digit) in rows of three
    ("triangle", "blue", "6"), ("square", "black", "8"), ("star", "yellow", "2"),
    ("circle", "green", "5"), ("diamond", "purple", "1"), ("heart", "pink", "3"),
]
GREY_SQUARE = "#8C8C8C"   # the memo's grey square (a decoy; not a palette clue colour)


def drawer_open(p, st):
    """The opened drawer from above: oak sides, a pale lining, the memo card that stays (six
    shapes, each with a black digit). The magnet and the cloth are pickups laid on top."""
    p.rect(0, 0, VIEW_W, VIEW_H, shade(ROOM[R]["floor"], 0.05), stroke=False)
    texture(p, "parquet", (0, 0, VIEW_W, VIEW_H), shade(ROOM[R]["floor"], 0.05), block=40.0, row=20.0)
    light_pool(p, 180, 260, 330, 320, LIGHT00.colour, 1.4)
    # the cabinet's top and the drawer box, lit from the pendant (upper left)
    contact_shadow(p, 26, 426, 508, depth=14, strength=1.3)
    p.rect(30, 20, 390, 470, CAB, rx=6)
    texture(p, "wood", (34, 24, 382, 462), CAB)
    p.rect(50, 40, 350, 430, tint("#E8E0D0", 0.2), rx=3, stroke=shade(CAB, 0.4))
    texture(p, "paper", (52, 42, 346, 426), tint("#E8E0D0", 0.2))
    corner_shade(p, 50, 40, 350, 40, "top", 3.0, steps=3)
    corner_shade(p, 50, 40, 24, 430, "left", 2.0, steps=3)
    p.rect(30, 460, 390, 44, face(CAB, 0.7), rx=4)
    texture(p, "wood", (34, 464, 382, 36), CAB, seed=5)
    for sx in (58, 392):
        p.circle(sx, 482, 2.2, shade(CAB, 0.45), sw=0.6)
    handle_pos = (165, 466, 120, 40)
    place(p, items.handle, items.NATIVE["handle"], handle_pos, fit=1.0)
    # the memo card: six shapes in two rows, each with a black digit on a white badge (black
    # on the shape itself would fall under 4.5:1 on the blue and purple ones)
    mx, my, mw, mh = 70, 306, 310, 146
    drop_shadow(p, mx, my, mw, mh, rx=4, lift=5)
    p.rect(mx, my, mw, mh, FURN["paper"], rx=4, stroke="#B9B2A4")
    texture(p, "paper", (mx + 3, my + 3, mw - 6, mh - 6), FURN["paper"],
            avoid=[(mx + 20, my + 8, mw - 40, mh - 16)])
    for i, (kind, col, digit) in enumerate(MEMO):
        cx = mx + 55 + (i % 3) * 100
        cy = my + 40 + (i // 3) * 68
        fill = GREY_SQUARE if kind == "square" else CLUE[col]
        clue_shape(p, kind, cx, cy, 29, fill, None if kind == "square" else col)
        by = cy + (7 if kind == "triangle" else 0) + (-2 if kind == "heart" else 0)
        p.circle(cx, by, 13, "#FFFFFF", stroke="#FFFFFF", sw=0.5)
        p.text(cx, by + 8, digit, 22, "#1E1E1E")
    # a pencil left in the drawer (a prop)
    pen = props.muted("#C9A65A", 0.4)
    p.poly([(96, 86), (268, 72), (270, 78), (98, 92)], pen, stroke=props.edge(pen), sw=1.2)
    p.poly([(268, 72), (282, 74), (270, 78)], "#E8D8B8", stroke=props.edge(pen), sw=1)


# ---- wall 01 ------------------------------------------------------------------------------

ELEV = (134, 120, 120, FLOOR - 120)        # the two door leaves
PANEL = (276, 240, 30, 70)                 # call panel on the wall right of the frame
DIRECTORY = (28, 186, 76, 118)


def elevator_arrow():
    """The up arrow beside the floor indicator over the elevator (wall units; the motion module lights it)."""
    x, y, w, h = ELEV
    return [(x + w / 2 + 16, y - 18), (x + w / 2 + 22, y - 28), (x + w / 2 + 28, y - 18)]


def elevator(p, st):
    x, y, w, h = ELEV
    m = BUILDING["elevator"]
    open_ = st.get("elevator_open")
    ready = open_ or st.get("elevator_ready")
    brass = "#B89A66"
    # frame and lintel with the floor indicator; brushed steel, a brass trim line
    drop_shadow(p, x - 14, y - 44, w + 28, h + 44, lift=6)
    p.rect(x - 14, y - 44, w + 28, h + 44, shade(m, 0.12), rx=3)
    texture(p, "metal", (x - 12, y - 42, w + 24, h + 42), shade(m, 0.12))
    p.rect(x - 14, y - 44, w + 28, 4, brass, rx=2, stroke=shade(brass, 0.3), sw=1)
    p.rect(x + w / 2 - 26, y - 36, 52, 24, BUILDING["screen"], rx=3, sw=1.5)
    p.text(x + w / 2, y - 17.5, "1", 20, "#F2D27A" if not ready else "#9BD3A4")
    p.poly(elevator_arrow(), "#6A747E", stroke=False)
    if open_:
        # the cabin, lit; doors slid into the frame
        p.rect(x, y, w, h, "#EDE6D2", stroke=shade(m, 0.4))
        texture(p, "metal", (x + 2, y + 2, w - 4, h - 60), "#D9D2BE")
        p.ellipse(x + w / 2, y + 20, w * 0.6, 40, p.doc.radial([(0, "#FFFBEA", 1), (1, "#FFFBEA", 0)]),
                  stroke=False)
        p.rect(x + 10, y + 150, w - 20, 8, "#B9B2A0", rx=3, sw=1)
        p.rect(x, y + h - 30, w, 30, "#A59B88", stroke=False)
        texture(p, "carpet", (x + 2, y + h - 28, w - 4, 26), "#A59B88")
        light_pool(p, x + w / 2, y + h + 10, w * 0.9, 18, "#FFF6DA", 2.5)
        p.rect(x, y, 14, h, m, stroke=shade(m, 0.35))
        p.rect(x + w - 14, y, 14, h, m, stroke=shade(m, 0.35))
    else:
        half = w / 2
        for i in range(2):
            lx = x + i * half
            p.rect(lx, y, half, h, m, stroke=shade(m, 0.35))
            p.rect(lx + 6, y + 6, half - 12, h - 12, tint(m, 0.12), stroke=False)
            texture(p, "metal", (lx + 7, y + 7, half - 14, h - 14), tint(m, 0.12), seed=i)
        p.line(x + half, y, x + half, y + h, shade(m, 0.45), sw=2)
        # the pendant's warm light catches the left leaf, the right leaf stays cooler
        p.rect(x + 6, y + 6, half - 12, h - 12, LIGHT01.colour, stroke=False, opacity=0.08)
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
            p.path("M%s %s l18 -36" % (x + 26, y + 222), "none", stroke="#FFFFFF", sw=1.5, opacity=0.3)
    # the threshold plate
    p.rect(x - 14, FLOOR - 4, w + 28, 6, shade(m, 0.2), rx=1, sw=1)
    # call panel
    px, py, pw, ph = PANEL
    drop_shadow(p, px, py, pw, ph, rx=4, lift=3)
    p.rect(px, py, pw, ph, tint(m, 0.15), rx=4)
    texture(p, "metal", (px + 2, py + 2, pw - 4, ph - 4), tint(m, 0.15), seed=7)
    lamp = "#9BD3A4" if ready else "#E0736E"
    p.circle(px + pw / 2, py + 14, 4.5, lamp, sw=1.2)
    if ready:
        lamp_glow(p, px + pw / 2, py + 14, 10, "#B6F0C0", 0.8)
    p.circle(px + pw / 2, py + 40, 11, "#F4F2ED", sw=1.8)
    p.poly([(px + pw / 2, py + 33), (px + pw / 2 + 6, py + 43), (px + pw / 2 - 6, py + 43)],
           "#5A6068", stroke=False)
    glint(p, px + pw / 2 - 5, py + 35, 2.5)
    if small(p):
        return
    # a small time-card pictogram under the button: the elevator wants a clocked card
    p.rect(px + pw / 2 - 7, py + 55, 14, 10, "#FFFFFF", rx=1.5, stroke="#7A8088", sw=1)
    p.line(px + pw / 2 - 4, py + 59, px + pw / 2 + 4, py + 59, "#7A8088", sw=1)
    if p.zoom > 2.5:
        for sx, sy in ((px + 4, py + 4), (px + pw - 4, py + 4), (px + 4, py + ph - 4), (px + pw - 4, py + ph - 4)):
            p.circle(sx, sy, 1.1, shade(m, 0.4), sw=0.4)


def directory(p, st):
    """The floor directory: a framed plan of the seven rooms, numbered, with a marker in room 0."""
    x, y, w, h = DIRECTORY
    drop_shadow(p, x, y, w, h, lift=5)
    p.rect(x, y, w, h, FURN["walnut"], rx=2)
    texture(p, "wood", (x + 1, y + 1, w - 2, 5), FURN["walnut"])
    p.rect(x + 6, y + 6, w - 12, h - 12, "#F6F3EA", stroke=shade(FURN["walnut"], 0.2), sw=1)
    floor_plan(p, x + 10, y + 12, w - 20, h - 24)
    if p.zoom > 1.5:
        glass(p, x + 6, y + 6, w - 12, h - 12)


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
        if p.zoom < 1.5:
            continue
        p.text(rx + 4, ry + ch * 0.34, str(room), ch * 0.3, "#55524C", anchor="start")
        pictogram(p, room, rx + cw * 0.55, ry + ch * 0.62, cw / 34)
    # you are here: a dark dot in room 0 (not a clue colour)
    p.circle(x + cw * 0.2, y + 2 * ch + ch * 0.82, ch * 0.09, "#3A4A5C", stroke=False)


STAND = (316, 400, 56, FLOOR - 400)
# colour, foot x in the stand, (top x, height above the rim), which way the crook curls.
# The shafts stand upright, so the only way to read an umbrella is where its crook points.
FIXED = [("red", 13, (13, 110), "right"), ("blue", 28, (28, 82), "left"),
         ("yellow", 43, (43, 98), "left")]
GREEN_AT = (368, 292, 38, 194)       # the green umbrella leaning on the stand (wall coordinates)


def umbrella_stand(p, st):
    """A steel umbrella stand: three long umbrellas stand fixed in it, left to right red with
    its crook curling to the right, blue and yellow with their crooks curling to the left; the
    green one with the straight handle leans against its right side unless taken."""
    x, y, w, h = STAND
    contact_shadow(p, x - 4, x + w + 4, FLOOR, depth=7, strength=1.2)
    for col, foot, top, opens in FIXED:
        crook_umbrella(p, x + foot, y + 6, x + top[0], y - top[1], col, opens)
    s = FURN["steel"]
    drop_shadow(p, x, y, w, h, rx=4, lift=4, strength=0.8)
    p.rect(x, y, w, h, s, rx=4)
    texture(p, "metal", (x + 2, y + 8, w - 4, h - 10), s)
    p.rect(x + w - 10, y + 2, 8, h - 4, shade(s, 0.15), rx=3, stroke=False)
    p.rect(x + 3, y + 10, 7, h - 14, tint(s, 0.3), rx=3, stroke=False, opacity=0.6)
    p.rect(x - 3, y, w + 6, 8, tint(s, 0.2), rx=3)
    for gx in range(1, 4 if not small(p) else 1):
        p.line(x + gx * w / 4, y + 14, x + gx * w / 4, y + h - 8, shade(s, 0.12), sw=1.2)
    if st.get("with_green"):
        place(p, items.umbrella, items.NATIVE["umbrella"], GREEN_AT, fit=1.0, rotate=-6)


def crook_umbrella(p, fx, fy, tx, ty, col, opens):
    """A long furled umbrella from its tip at (fx, fy) (inside the stand) to the top of its
    shaft at (tx, ty), with a crook handle that curls over toward `opens` (left or right)."""
    import math
    c = CLUE[col]
    e = shade(c, 0.45) if col != "yellow" else shade(c, 0.5)
    ang = math.degrees(math.atan2(tx - fx, fy - ty))
    L = math.hypot(tx - fx, fy - ty)
    with p.group("translate(%s %s) rotate(%s)" % (fx, fy, round(ang, 2))) as g:
        g.k, g.zoom = p.k, p.zoom
        # canopy from the foot up to the top ring, shaft above it; the fold toward the light lit
        g.path("M-6 0 C-8 %s -3 %s 0 %s C3 %s 8 %s 6 0 Z" % (-L * 0.45, -L * 0.82, -L * 0.86,
                                                            -L * 0.82, -L * 0.45),
               c, stroke=e, sw=1.6, data_clue_colour=col)
        if p.zoom > 1.5:
            g.path("M-3 %s C-4 %s -1 %s 0 %s" % (-L * 0.1, -L * 0.45, -L * 0.75, -L * 0.84), "none",
                   stroke=tint(c, 0.35), sw=1.2, opacity=0.8)
        g.line(0, -L * 0.86, 0, -L, "#5F646A", sw=2.2)
    d = 1 if opens == "right" else -1
    r = 6
    # a cane's crook: over the top and down past the join, so it plainly hangs to one side
    hook = "M%s %s C%s %s %s %s %s %s" % (tx, ty, tx, ty - r * 2.6, tx + d * r * 2.4, ty - r * 2.6,
                                          tx + d * r * 2.4, ty + r * 1.3)
    p.path(hook, "none", stroke=e, sw=7.5, data_clue_colour=col, clue_part=False)
    p.path(hook, "none", stroke=c, sw=4.6, data_clue_colour=col, clue_part=False)


def wall01_props(p, st):
    """Lived-in detail of wall 01: a print above the directory, a coat rail by the stand, a
    socket above the skirting."""
    props.poster(p, 30, 70, 76, 92, "waves", frame=FURN["walnut"])
    props.coat_rail(p, 398, 150, 60, coats=("#7F8A94", "#A2917C"), scarf="#B79A86")
    props.socket(p, 294, 448)
    props.cable(p, [(294, 456), (286, 470), (290, FLOOR - 1)])


WALL01 = Wall(R, [
    Obj("props", (20, 60, 436, 400), wall01_props, find=False),
    Obj("directory", (DIRECTORY[0] - 2, DIRECTORY[1] - 2, DIRECTORY[2] + 10, DIRECTORY[3] + 10), directory),
    Obj("elevator", (ELEV[0] - 14, ELEV[1] - 44, ELEV[2] + 28, ELEV[3] + 44), elevator,
        spots=[("panel", PANEL)]),
    Obj("stand", (STAND[0] - 3, 286, GREEN_AT[0] + GREEN_AT[2] - STAND[0] + 3, FLOOR - 286), umbrella_stand),
], floor_y=FLOOR, shell=shell, light=LIGHT01)

W_DIRECTORY = (DIRECTORY[0] + DIRECTORY[2] / 2, 250, 120)
W_PLAN = (DIRECTORY[0] + DIRECTORY[2] / 2, 268, 84)
W_ELEV = (ELEV[0] + ELEV[2] / 2 + 6, 280, 320)
W_PANEL = (PANEL[0] + PANEL[2] / 2, 275, 110)
W_STAND = (352, 392, 225)
W_STAND_CLOSE = (364, 404, 180)

# ---- the room picture -----------------------------------------------------------------------

OV_S, OV_TOP, OV_X0 = 0.59, 84, (37, 25)


def ov_ceiling(p):
    """The hall's ceiling: the brass pendant that is the room's key light, over the middle of
    the room; two recessed spots at the ends."""
    lx = (LIGHT00.x - OV_X0[0]) * OV_S
    brass = "#B3925E"
    p.line(lx, 0, lx, 30, "#6E6456", sw=1.5)
    p.rect(lx - 5, 0, 10, 4, brass, rx=1, sw=1)
    lamp_glow(p, lx, 50, 70, LIGHT00.colour, 0.9)
    p.path("M%s 30 h12 l24 26 h-60 Z" % (lx - 6), brass, stroke=shade(brass, 0.38), sw=2)
    p.path("M%s 33 l-14 20" % (lx - 2), "none", stroke=tint(brass, 0.45), sw=2, opacity=0.8)
    p.ellipse(lx, 56, 30, 5, "#FFF6DC", stroke=shade(brass, 0.2), sw=1)
    p.furnish((lx - 40, 0, 80, 74))
    for sx in (40, 410):
        p.ellipse(sx, 8, 14, 3.5, "#EDE8DD", stroke=shade(BUILDING["ceiling"], 0.25), sw=1)
        p.furnish((sx - 16, 2, 32, 12))


def ov_floor(p, fl):
    """The floor in front: the pendant's pool and the big rug of the waiting corner, with a low
    round table on it (the middle of the hall, seen only from where the player stands)."""
    lx = (LIGHT00.x - OV_X0[0]) * OV_S
    light_pool(p, lx + 20, fl + 90, 240, 110, LIGHT00.colour, 1.5)
    rx, ry, rw, rh = 44, fl + 20, 362, 128
    props.oval_rug(p, rx, ry, rw, rh, RUG[0])
    p.furnish((rx + 20, ry + 10, rw - 40, rh - 20))
    tx, ty = 236, fl + 108
    props.round_table(p, tx, ty, 120, 46)
    props.vase_flowers(p, tx - 18, ty - 46, 1.0)
    props.paper_stack(p, tx + 14, ty - 47, 34, 3)
    p.furnish((tx - 62, ty - 110, 124, 112))


def ov_foreground(p, fl):
    """In front, at the picture's lower corners, closer than the walls and out of the light: a
    fiddle-leaf fig on the left, a bench with a bag on the right (props; the turn arrows stand
    over them)."""
    props.floor_plant(p, 34, 640, 300, kind="fig", seed=5)
    p.furnish((-20, 380, 120, 220))
    props.bench(p, 300, 598, 180, 78)
    bag = props.muted("#8C7A66", 0.3)
    p.path("M336 520 h52 l-5 -38 h-42 Z", bag, stroke=props.edge(bag), sw=1.5)
    p.path("M348 482 q14 -19 28 0", "none", stroke=props.edge(bag), sw=2.2)
    props.coat_draped(p, 414, 520)
    p.furnish((300, 478, 150, 122))
    # the foreground sits out of the key light
    corner_shade(p, 0, 380, 120, 220, "left", 1.2, steps=3)
    corner_shade(p, 320, 500, 130, 100, "right", 1.0, steps=3)


def room_picture(state_right, name):
    return room_overview(R, WALL00, WALL01, {}, state_right, name=name, s=OV_S, top=OV_TOP, x0=OV_X0,
                         ceiling=ov_ceiling, floor=ov_floor, foreground=ov_foreground)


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
        "R00_Door00_02": lambda: WALL01.closeup(*W_PANEL, full, name="R00_Door00_02"),
        "R00_Door00_03": lambda: WALL01.closeup(*W_ELEV, dict(full, elevator_open=True),
                                                name="R00_Door00_03"),
        "R00_UmbrellaStand00_01": lambda: WALL01.closeup(*W_STAND, taken, name="R00_UmbrellaStand00_01"),
        "R00_UmbrellaStand00_02": lambda: WALL01.closeup(*W_STAND_CLOSE, taken, name="R00_UmbrellaStand00_02"),
        "Room00": lambda: room_picture(full, "Room00"),
        "sp_Room00_01": lambda: room_picture(taken, "sp_Room00_01"),
        "sp_Room00_02": lambda: room_picture(opened, "sp_Room00_02"),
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
    p = doc.pen()
    p.light = LIGHT00
    fn(p, st)
    return doc


# ---- where the tap areas belong (tools/art/tap-moves-room00-01.txt) -------------------------

def bird_rect():
    """The bird pickup on the right armrest of the sofa close-up (90 x 90 view units)."""
    ax, ay, aw, ah = view_rect((SOFA_X[1] - 24, 400, 24, 66), W_SOFA)
    return (ax + aw / 2 - 45, ay - 86, 90, 90)


def green_rect():
    """The green umbrella leaning on the stand, in the stand's close-up."""
    return pad(view_rect(GREEN_AT, W_STAND_CLOSE))


def green_far_rect():
    """The same umbrella in the stand's wider view: content/tables/nodes/states.json lays the
    pickup's picture there (Image_Get_Umbrella_00_Far) until it is taken; its row takes these
    numbers (table units) when the stand moves."""
    x, y, w, h = view_rect(GREEN_AT, W_STAND)
    return (round(x + w / 2 - VIEW_W / 2, 2), round(VIEW_H / 2 - (y + h / 2), 2), round(w, 2), round(h, 2))


def handle_rect():
    """The placed handle on the drawer front, between its two screw holes (the handle picture's
    posts are 80 of its 120 units apart, the holes 28 wall units)."""
    x, y, w, h = CABINET
    hx, hy = to_window((x + w / 2, y + 25), *W_CABINET)
    z = VIEW_W / W_CABINET[2]
    s = 28 * z / 80
    return (hx - 60 * s, hy - 20 * s + 6 * s, 120 * s, 40 * s)


def ov_rect(i, box):
    """Where a box of wall i lands in the room picture."""
    x, y, w, h = box
    wall_top = OV_TOP - CEILING_Y * OV_S
    return (i * VIEW_W / 2 + (x - OV_X0[i]) * OV_S, wall_top + y * OV_S, w * OV_S, h * OV_S)


def tap_moves():
    x, y, w, h = DOOR3
    kx, ky = KEYHOLE
    fl = OV_TOP + (FLOOR - CEILING_Y) * OV_S
    P = pictures()

    def whole(view, rect, *names, by=2):
        return over_drawn(P, view, rect, *names, by=by)

    return [
        # the room picture: each wall, edge to edge, from the ceiling line to just below the floor line
        tap("Room00", "Btn_R00_R00Wall00_00", (0, OV_TOP - 6, 225, fl - OV_TOP + 18)),
        tap("Room00", "Btn_R00_R00Wall01_00", (225, OV_TOP - 6, 225, fl - OV_TOP + 18)),
        tap("R00_R00Wall00_00", "Btn_R00_Room03Door00_01", whole("R00_R00Wall00_00", (x - 9, y - 9, w + 18, h + 9), "door3")),
        tap("R00_R00Wall00_00", "Btn_R00_Sofa00_01", (SOFA_X[0], 366, SOFA_X[1] - SOFA_X[0], FLOOR - 366)),
        tap("R00_R00Wall00_00", "Btn_R00_Drawer00_01", (CABINET[0] - 2, CABINET[1] - 36, CABINET[2] + 8, CABINET[3] + 36)),
        tap("R00_Room03Door00_01", "Btn_R00_Room03Door00_02",
            pad(view_rect((kx - 28, ky - 32, 40, 46), W_DOOR3), 90, 100)),
        tap("R00_Room03Door00_02", "Btn_R00_Room03Door00_03",
            pad(view_rect((kx - 6, ky - 11, 12, 22), W_LOCK3), 120, 160)),
        tap("R00_Room03Door00_03", "Btn_R00_GoRoom03",
            clear_back(whole("R00_Room03Door00_03", view_rect((x, y, w, h), W_DOOR3_OPEN), "door3"))),
        tap("R00_Sofa00_01", "Btn_R00_Sofa00_02",
            pad(view_rect((SOFA_X[0] + 8, 462, SOFA_X[1] - SOFA_X[0] - 16, FLOOR - 462), W_SOFA), 0, 64)),
        tap("R00_Sofa00_01", "Btn_Get_ExtraItem_00", bird_rect()),
        tap("R00_Sofa00_01", "Image_Get_ExtraItem_00", bird_rect()),
        tap("R00_Drawer00_01", "Btn_R00_Drawer00_02",
            pad(view_rect((CABINET[0] + 6, CABINET[1] + 8, CABINET[2] - 12, 34), W_CABINET), 0, 100)),
        tap("R00_Drawer00_01", "Set_Handle_00", handle_rect()),
        # the magnet and the cloth lie on the drawer's lining above the memo card
        tap("R00_Drawer00_02", "Btn_Get_Magnet_00", (80, 180, 90, 90)),
        tap("R00_Drawer00_02", "Image_Get_Magnet_00", (80, 180, 90, 90)),
        tap("R00_Drawer00_02", "Btn_Get_Cloth00_00", (250, 180, 120, 90)),
        tap("R00_Drawer00_02", "Image_Get_Cloth00_00", (250, 180, 120, 90)),
        tap("R00_R00Wall01_00", "Btn_R00_R00Wall01_01", pad(DIRECTORY, by=6)),
        tap("R00_R00Wall01_00", "Btn_R00_Door00_01",
            (ELEV[0] - 14, ELEV[1] - 44, PANEL[0] + PANEL[2] + 2 - (ELEV[0] - 14), ELEV[3] + 44)),
        # the stand with the umbrellas standing in it, their crooks too
        tap("R00_R00Wall01_00", "Btn_R00_UmbrellaStand00_01",
            whole("R00_R00Wall01_00", (STAND[0] - 2, 290, GREEN_AT[0] + GREEN_AT[2] - STAND[0] + 6, FLOOR - 290 + 4), "stand")),
        tap("R00_R00Wall01_01", "Btn_R00_R00Wall01_02",
            clear_back(whole("R00_R00Wall01_01", view_rect(window_of(*W_PLAN), W_DIRECTORY), "directory"))),
        tap("R00_Door00_01", "Btn_R00_Door00_00", pad(view_rect(DIRECTORY, W_ELEV))),
        tap("R00_Door00_01", "Btn_R00_Door00_02", pad(view_rect(PANEL, W_ELEV), 70, 120)),
        tap("R00_Door00_02", "Btn_R00_Door00_03",
            whole("R00_Door00_02", pad(view_rect((PANEL[0] + 4, PANEL[1] + 6, 28, 46), W_PANEL)), "elevator.panel")),
        tap("R00_UmbrellaStand00_01", "Btn_R00_UmbrellaStand00_02",
            clear_back(whole("R00_UmbrellaStand00_01", view_rect((STAND[0] - 4, 284, 66, FLOOR - 284), W_STAND), "stand"))),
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
        "Movie_Door00_00": lambda: WALL01.closeup(*W_PANEL, {"elevator_ready": True},
                                                  name="Movie_Door00_00"),
        "Movie_Door00_01": lambda: WALL01.closeup(*W_ELEV, {"elevator_ready": True}, name="Movie_Door00_01"),
    }
