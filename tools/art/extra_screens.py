"""The screens around the escape: the title, the loading pictures and the clear screen (credits),
and the panel box of their pop-ups. They share the floor's palette and show the office floor:

- Title_Back: the entrance hall as the player first stands in it, the exit elevator in the
  middle under the hall's brass pendant, the floor directory (the plan of the seven rooms) and the
  coats of the hall beside it; drawn from room 0's own objects (room00.elevator, directory, the
  wall's props), so the title shows the very hall the game starts in. The logo (Title_Logo), the
  subtitle (scene text title.subtitle), the two buttons and the row of links are scene nodes over
  it: behind them lies only calm wall, door leaf and floor.
- Title_Logo: the name plate of the firm, opaque (nothing of the hall shows through it), the
  wordmark in the family's ink, room below it for the subtitle, and a kestrel perched on it.
- Credit_Back: outside at last, at sunset: the office building, its floor's windows lit each in
  its room's wall colour, the doors the player came out of, and a kestrel flying free above.
- ui_Loading00..02: round tokens that spin and drift over the loading screens: a kestrel in
  flight, the office floor's plan, the hall's clock.
- ui_PanelBox: the card of every pop-up and of the credits.

Text on these pictures meets 4.5:1 against what lies under it (checked in pictures()); clue
colours (kit.CLUE) stay off them: nothing here is a clue."""
import math

from kit import (BUILDING, FURN, ROOM, Doc, Light, _fmt, contact_shadow, contrast, corner_shade,
                 drop_shadow, floor2, lamp_glow, light_falloff, light_pool, mix, shade, soft_bands,
                 texture, tint, wainscot)
import props

# the interface family's colours (tools/art/extra_ui.py): the ink of the labels, the cream of the
# pills and panels, the warm accent
INK = "#3b2f25"
CREAM = "#fbf6ec"
WARM = "#d9733f"
WARM_RIM = "#a5512a"
SUBTITLE = "#a5512a"          # the scene's subtitle text (SC00_TitleScene, TitleSubtitle)

# the kestrel's colours (the icon's, tools/art/extra_icon.py)
RUFOUS = "#C9652E"
K_GREY = "#8699AE"
K_CREAM = "#F3E6CC"
K_INK = "#2A2320"
K_YELLOW = "#F4C43A"
K_BEAK = "#5B6C7E"
K_DARK = "#4A3A30"            # the dark flight feathers


# ---- the kestrel --------------------------------------------------------------------------

def _spots(p, pts, r, fill=K_INK):
    """Small dark drop-shaped spots as one path (the kestrel's spotted back)."""
    d = "".join("M%s %sq%s %s %s 0q%s %s %s 0Z" % (_fmt(float(x - r)), _fmt(float(y)), _fmt(r), _fmt(-r * 0.9),
                                                  _fmt(2.0 * r), _fmt(-r), _fmt(r * 0.9), _fmt(-2.0 * r))
                for x, y in pts)
    p.path(d, fill, stroke=False)


def kestrel_perched(p, detail=True):
    """A kestrel perched, in profile facing right, in its native box 100 x 130 (its feet on
    y 112): the blue-grey head with the black moustache under the eye, the hooked beak over the
    yellow cere, the rufous back and folded wing spotted black, the dark wing tips, the pale
    streaked breast, the long blue-grey tail with its black band and pale tip, yellow feet."""
    e = 2.2
    # tail, hanging behind and below the perch
    tail = "M30 84 C24 100 18 114 14 128 L28 130 C34 116 40 102 46 88 Z"
    p.path(tail, K_GREY, stroke=K_INK, sw=e)
    p.path("M16.5 120 L30.8 122.5 L28.9 127 L15.2 125 Z", K_INK, stroke=False)
    # body: the back and the breast
    body = "M40 40 C22 50 20 78 30 92 C40 104 58 108 70 100 C80 90 80 62 70 46 Z"
    p.path(body, K_CREAM, stroke=K_INK, sw=e)
    if detail:
        for x, y in ((64, 62), (70, 74), (62, 84), (72, 86), (58, 96)):
            p.path("M%s %s q2.2 5 0 9 q-2.2 -4 0 -9 Z" % (x, y), shade(RUFOUS, 0.2), stroke=False)
    # the folded wing over the side: rufous, spotted, dark primaries reaching down the tail
    wing = "M40 40 C26 48 22 70 26 88 C28 100 30 108 32 116 C40 104 50 90 56 74 C60 60 54 46 40 40 Z"
    p.path(wing, RUFOUS, stroke=K_INK, sw=e)
    p.path("M26 88 C28 100 30 108 32 116 C36 108 40 100 43 92 C38 92 31 91 26 88 Z", K_DARK,
           stroke=K_INK, sw=e * 0.6)
    if detail:
        _spots(p, [(38, 56), (46, 64), (34, 70), (44, 78), (36, 82), (50, 54)], 2.6)
    # head: blue-grey cap over a pale cheek, the moustache, eye, cere and beak
    p.circle(60, 32, 17, K_CREAM, stroke=K_INK, sw=e)
    p.path("M43 36 C40 20 52 12 64 14 C74 15 78 22 79 28 C70 24 60 26 54 32 C50 36 48 42 47 46 Z",
           K_GREY, stroke=K_INK, sw=e * 0.8)
    p.path("M64 36 C61 42 60 48 62 52 C65 48 68 42 69 37 Z", K_INK, stroke=False)
    p.path("M75 27 C80 26 83 30 83 34 C83 37 82 39 80 41 C79.5 38 78.5 36.5 75 36 Z", K_BEAK, stroke=K_INK,
           sw=e * 0.7)
    p.path("M74 27 C77 25 80 26 80 29 C78 31 76 31 74 31 Z", K_YELLOW, stroke=K_INK, sw=e * 0.5)
    p.circle(67, 29, 5, K_YELLOW, stroke=K_INK, sw=e * 0.5)
    p.circle(67.4, 29, 3.1, K_INK, stroke=False)
    p.circle(68.6, 27.8, 1.1, "#FFFFFF", stroke=False)
    # feet round the perch
    for fx in (48, 60):
        p.path("M%s 104 L%s 112" % (fx, fx + 1), "none", stroke=shade(K_YELLOW, 0.35), sw=geo_w(p, 3.2))
        p.path("M%s 110 h7" % (fx - 2), "none", stroke=shade(K_YELLOW, 0.35), sw=geo_w(p, 3))


def geo_w(p, w):
    """A stroke that is part of the shape (a leg, a toe): grows with the drawing."""
    return w / p.k


def kestrel_flying(p, detail=True):
    """A kestrel in flight seen from above, in its native box 240 x 160, flying up the picture:
    long pointed wings spread, rufous inner wings and back spotted black, dark flight feathers
    toward the tips, the blue-grey head and the fanned blue-grey tail with its black band."""
    e = 2.4
    cx = 120
    # wings: the leading edge bows forward to the wrist, then sweeps back to a pointed tip; the
    # trailing edge curves back to the body
    for s in (-1, 1):
        def Xn(v):
            return cx + s * v

        def X(v):
            return _fmt(float(Xn(v)))
        wing = ("M%s 56 C%s 46 %s 40 %s 42 C%s 46 %s 58 %s 72 C%s 74 %s 80 %s 86 C%s 92 %s 98 %s 98 Z" %
                (X(8), X(24), X(44), X(62), X(82), X(102), X(118), X(96), X(74), X(54), X(36), X(20), X(8)))
        p.path(wing, RUFOUS, stroke=K_INK, sw=e)
        tip = ("M%s 43 C%s 46 %s 58 %s 72 C%s 73 %s 77 %s 81 C%s 70 %s 56 %s 43 Z" %
               (X(62), X(82), X(102), X(118), X(100), X(84), X(70), X(68), X(66), X(62)))
        p.path(tip, K_DARK, stroke=K_INK, sw=e * 0.6)
        if detail:
            _spots(p, [(Xn(24), 64), (Xn(36), 58), (Xn(48), 56), (Xn(30), 76), (Xn(44), 70), (Xn(56), 66),
                       (Xn(22), 86)], 2.6)
            # the feather ends along the trailing edge
            p.path("M%s 80 l%s 6 M%s 76 l%s 6 M%s 84 l%s 5" % (X(74), _fmt(s * -2), X(88), _fmt(s * -2), X(58),
                                                             _fmt(s * -2)),
                   "none", stroke=shade(K_DARK, 0.3), sw=1.2)
    # tail, fanned a little, its black band and pale tip
    p.path("M112 104 C104 124 100 140 100 150 C112 156 128 156 140 150 C140 140 136 124 128 104 Z",
           K_GREY, stroke=K_INK, sw=e)
    p.path("M101.4 141 C113 146 127 146 138.6 141 L139.6 147 C127 152 113 152 100.4 147 Z", K_INK, stroke=False)
    # body: the rufous back between the wings
    p.path("M120 34 C108 38 106 56 107 78 C108 96 112 106 120 110 C128 106 132 96 133 78 C134 56 132 38 120 34 Z",
           RUFOUS, stroke=K_INK, sw=e)
    if detail:
        _spots(p, [(114, 70), (126, 70), (118, 84), (124, 94), (112, 92)], 2.4)
    # head: blue-grey crown, the beak's hook ahead of it
    p.circle(120, 36, 12, K_GREY, stroke=K_INK, sw=e)
    p.path("M116 25.5 C117.5 19 122.5 19 124 25.5 Z", K_BEAK, stroke=K_INK, sw=e * 0.6)
    if detail:
        p.path("M110 40 c2 3 4 5 6 6 M130 40 c-2 3 -4 5 -6 6", "none", stroke=K_INK, sw=1.6)


NATIVE = {"kestrel_perched": (100, 130), "kestrel_flying": (240, 160)}


def put_native(p, draw, native, cx, cy, s, rotate=0, **kw):
    nw, nh = native
    with p.group("translate(%s %s) rotate(%s) scale(%s) translate(%s %s)" % (
            _fmt(float(cx)), _fmt(float(cy)), _fmt(float(rotate)), _fmt(float(s)), _fmt(-nw / 2),
            _fmt(-nh / 2))) as g:
        g.k = p.k / s
        g.zoom = p.zoom * s
        draw(g, **kw)



# ---- the title: the entrance hall -----------------------------------------------------------

import room00  # noqa: E402  (the hall's own objects)

TW, TH = 540, 960               # the title's picture (the scene shows it at 1080 x 1920)
TS = 1.2                        # hall units to picture units: the hall's wall 450 wide fills 540
TOX = TW / 2 - TS * (room00.ELEV[0] + room00.ELEV[2] / 2)   # the elevator in the middle
TOY = 228.0                     # the floor indicator below the logo, the floor line at y 804
T_CEIL = -158                   # the hall's ceiling line in hall units (picture y 38)
T_LIGHT = Light(room00.ELEV[0] + room00.ELEV[2] / 2, -120, "#FFEBC4")

# where the scene lays its nodes over the title (picture units, from SC00_TitleScene): the logo
# picture, the subtitle inside it, the two buttons and the row of links
T_LOGO = (30, 95, 480, 210)
T_SUBTITLE = (65, 210, 410, 40)
T_BUTTONS = (120, 607, 300, 165)
T_LINKS = (65, 830, 410, 60)


def t_pt(x, y):
    """A hall point in the title picture."""
    return (TOX + TS * x, TOY + TS * y)


def title_shell(p):
    """The hall's wall from the ceiling line down, sand over the oak wainscot, the herringbone
    floor in front, and the pendant's light falling on them (hall units)."""
    r = ROOM[0]
    x0, x1 = -40, 460
    fl = room00.FLOOR
    p.rect(x0, -260, x1 - x0, 120, BUILDING["ceiling"], stroke=False)
    soft_bands(p, x0, T_CEIL, x1 - x0, fl - T_CEIL, r["wall_top"], r["wall"], n=8)
    texture(p, "plaster", (x0, T_CEIL + 6, x1 - x0, 338 - T_CEIL - 6), r["wall"])
    corner_shade(p, x0, T_CEIL + 6, x1 - x0, 46, "top", 1.2, steps=2)
    wainscot(p, 338, fl, r["wood"], x0, x1)
    p.rect(x0, -260, x1 - x0, 260 + T_CEIL, BUILDING["ceiling"], stroke=False)
    p.rect(x0, T_CEIL, x1 - x0, 6, BUILDING["cornice"], stroke=False)
    p.line(x0, T_CEIL + 6, x1, T_CEIL + 6, shade(r["wall"], 0.14), sw=1.5)
    floor2(p, 0, fl, "parquet", x0, x1, depth=160)
    light_falloff(p, x0, x1, T_CEIL + 6, fl + 140, 1.2)
    light_pool(p, p.light.x, 120, 240, 300, strength=1.5, steps=3)
    light_pool(p, p.light.x, fl + 50, 220, 60, strength=1.4, steps=2)


def title_pendant(p):
    """The hall's brass pendant, the key light, hanging over the elevator just above the name
    plate (hall units): the same lamp as in the hall's room picture."""
    lx = T_LIGHT.x
    brass = "#B3925E"
    top = -118
    p.line(lx, -260, lx, top, "#6E6456", sw=1.5)
    lamp_glow(p, lx, top + 22, 62, T_LIGHT.colour, 0.9)
    p.path("M%s %s h12 l24 26 h-60 Z" % (_fmt(lx - 6.0), _fmt(float(top))), brass, stroke=shade(brass, 0.38), sw=2)
    p.path("M%s %s l-14 20" % (_fmt(lx - 2.0), _fmt(top + 3.0)), "none", stroke=tint(brass, 0.45), sw=2, opacity=0.8)
    p.ellipse(lx, top + 26, 30, 5, "#FFF6DC", stroke=shade(brass, 0.2), sw=1)


def title_props(p):
    """The hall's lived-in side: the print over the directory and the coats by the elevator (the
    hall's own), a snake plant in the left corner and a fig by the coats, the socket and its cable."""
    props.poster(p, 30, 70, 76, 92, "waves", frame=FURN["walnut"])
    props.coat_rail(p, 352, 150, 60, coats=("#7F8A94", "#A2917C"), scarf="#B79A86")
    props.floor_plant(p, 2, room00.FLOOR + 2, 130, kind="snake", seed=3)
    props.floor_plant(p, 380, room00.FLOOR + 2, 170, kind="fig", seed=8)
    props.socket(p, 294, 448)
    props.cable(p, [(294, 456), (286, 470), (290, room00.FLOOR - 1)])
    props.doormat(p, room00.ELEV[0] + room00.ELEV[2] / 2, room00.FLOOR + 3, room00.ELEV[2] + 10)


def title_back():
    """Title_Back: the entrance hall straight on, the exit elevator in the middle (its floor
    indicator just below the logo, its doors behind the buttons), the directory with the plan of
    the floor's seven rooms on the left, the coats and a fig on the right, under the pendant."""
    doc = Doc(TW, TH, "Title_Back")
    p = doc.pen()
    p.rect(0, 0, TW, TH, BUILDING["ceiling"], stroke=False)
    with p.group("translate(%s %s) scale(%s)" % (_fmt(TOX), _fmt(TOY), _fmt(TS))) as g:
        g.k = 1 / TS
        g.zoom = TS
        g.light = T_LIGHT
        g.window = (-40, -260, 500, 980)
        title_shell(g)
        title_props(g)
        room00.directory(g, {})
        room00.elevator(g, {})
        title_pendant(g)
    # the near floor a touch darker, out of the pendant's light
    corner_shade(p, 0, TH - 70, TW, 70, "bottom", 0.9, steps=3)
    return doc


# ---- the logo: the firm's name plate ---------------------------------------------------------

LW, LH = 960, 420               # the logo picture (shown 960 x 420 on the 1080 x 1920 stage)
L_PANEL = (40, 92, 880, 288)    # the plate
L_SUB = (70, 230, 820, 80)      # where the scene's subtitle stands (TitleSubtitle: y 500 on the stage)
PLATE = CREAM
PLATE_RIM = "#b9a58c"


def title_logo():
    """Title_Logo: the plate with the game's name, opaque so nothing of the hall shows through
    it, room under the name for the subtitle (a scene text in the player's language) and the warm
    rule under that; a kestrel perches on the plate's top edge."""
    doc = Doc(LW, LH, "Title_Logo")
    p = doc.pen()
    x, y, w, h = L_PANEL
    # the plate's shadow on the wall, away from the pendant above it
    p.rect(x + 4, y + 14, w, h, "#000000", rx=56, stroke=False, opacity=0.10)
    p.rect(x + 2, y + 8, w, h, "#000000", rx=54, stroke=False, opacity=0.08)
    p.rect(x, y, w, h, PLATE, rx=52, stroke=PLATE_RIM, sw=5)
    p.rect(x + 14, y + 14, w - 28, h - 28, "none", rx=40, stroke=mix(PLATE, PLATE_RIM, 0.45), sw=2)
    # the name: the family's ink, drawn with its own outline so it is as heavy in every language
    # (the Korean and Chinese faces the engine maps the font to have no bold of their own)
    p.text(LW / 2, 210, "Kestrelholm", 108, INK, stroke=INK, stroke_width=3.5, letter_spacing=1)
    # the rule under the subtitle
    p.rect(LW / 2 - 180, 322, 360, 8, WARM, rx=4, stroke=False)
    # the kestrel on the plate's top edge, toward the right
    put_native(p, kestrel_perched, NATIVE["kestrel_perched"], 790, y - 0.8 * (112 - 65), 0.8)
    return doc


# ---- the clear screen: the building at sunset -------------------------------------------------

CW, CH = 540, 960
C_CARD = (55, 125, 430, 450)        # the credits card (CreditCard: 860 x 900 at y 260 on the stage)
C_PROMPT = (130, 802, 280, 55)      # "Tap to continue" on its plate
C_BUTTONS = (0, 650, 540, 260)      # the buttons' panel after the tap (BackPanel00, 94 % opaque)
C_BASE = 652                        # the building's foot: the plaza below it stays calm
C_SUN = (512, 452)
SKY = ["#A9A3C6", "#C4B2C4", "#E3BFB4", "#F1C89E", "#F6D8A8", "#F8E4BE"]
FACADE = "#D8C3A2"
FACADE_SIDE = "#BFA888"
GLASS_DUSK = "#8E97AE"


PICTO = "#6F6A60"       # the grey of the floor directory's pictograms (room00.pictogram)


def lit_wall(room, against=PICTO, ratio=2.2):
    """A room's wall colour (kit.ROOM) as it shows lit from inside: lifted toward the lamp's
    cream until a grey pictogram reads on it (a dark-walled room stays recognisably its hue)."""
    wall = ROOM[room]["wall"]
    t = 0.1
    while contrast(tint(wall, t), against) < ratio and t < 0.9:
        t += 0.05
    return tint(wall, t)


def room_window(p, x, y, w, h, room):
    """A window of the office floor lit from inside: the room's own wall colour (kit.ROOM), its
    ceiling light, and the room's signature shape in a soft darker tone."""
    wall = lit_wall(room)
    ink = shade(wall, 0.4)
    p.rect(x, y, w, h, wall, stroke=False)
    p.rect(x, y + h * 0.78, w, h * 0.22, shade(ROOM[room]["floor"], 0.0), stroke=False, opacity=0.55)
    lamp_glow(p, x + w / 2, y + 6, w * 0.5, "#FFF4D8", 0.7)
    cx, fy = x + w / 2, y + h * 0.78
    if room == 0:       # the pendant and the sofa
        p.line(cx, y, cx, y + 10, ink, sw=1)
        p.path("M%s %s h8 l5 6 h-18 Z" % (_fmt(cx - 4.0), _fmt(y + 10.0)), ink, stroke=False)
        p.rect(cx - 12, fy - 10, 24, 10, ink, rx=3, stroke=False)
    elif room == 1:     # the counter, the dog's ears over it
        p.rect(x + 4, fy - 14, w - 8, 14, ink, rx=1, stroke=False)
        p.path("M%s %s l3 -7 l3 7 Z M%s %s l3 -7 l3 7 Z" % (_fmt(cx - 7.0), _fmt(fy - 14), _fmt(cx + 1.0), _fmt(fy - 14)),
               ink, stroke=False)
    elif room == 2:     # the whiteboard and the long table
        p.rect(x + 6, y + h * 0.28, w - 12, h * 0.26, "#F6F6F2", stroke=ink, sw=1)
        p.rect(x + 3, fy - 8, w - 6, 3, ink, stroke=False)
    elif room == 3:     # the vending machine, lit
        p.rect(cx - 8, y + h * 0.25, 16, fy - y - h * 0.25, ink, rx=1.5, stroke=False)
        p.rect(cx - 5, y + h * 0.31, 10, h * 0.22, "#F3E6B8", stroke=False)
    elif room == 4:     # a desk with a monitor
        p.rect(cx - 7, fy - 20, 14, 9, ink, rx=1, stroke=False)
        p.rect(x + 4, fy - 10, w - 8, 3, ink, stroke=False)
    elif room == 5:     # binders on a shelf
        for i in range(5):
            p.rect(x + 6 + i * 6, fy - 18 + (i % 2) * 3, 4.2, 18 - (i % 2) * 3, ink, stroke=False)
    else:               # shelves with boxes
        p.rect(x + 5, fy - 24, w - 10, 2, ink, stroke=False)
        p.rect(x + 5, fy - 12, w - 10, 2, ink, stroke=False)
        p.rect(x + 8, fy - 22, 12, 10, ink, stroke=False)
        p.rect(x + w - 20, fy - 10, 12, 10, ink, stroke=False)
    # the pane's frame and a sheen of the evening sky on the glass
    p.path("M%s %s l%s %s" % (_fmt(x + w * 0.62), _fmt(float(y)), _fmt(-w * 0.3), _fmt(float(h))), "none",
           stroke="#FFFFFF", sw=3, opacity=0.18)
    p.rect(x, y, w, h, "none", stroke=shade(FACADE, 0.45), sw=2)
    p.line(x + w / 2, y, x + w / 2, y + h, shade(FACADE, 0.3), sw=1.5)


def dusk_window(p, x, y, w, h, lit=False):
    """A window of another firm's floor: the dusk sky mirrored in the glass, now and then a
    warm lamp still on inside."""
    p.rect(x, y, w, h, GLASS_DUSK if not lit else "#EFD9A8", stroke=shade(FACADE, 0.45), sw=2)
    if not lit:
        p.rect(x, y, w, h * 0.45, "#B3AAC4", stroke=False, opacity=0.5)
    p.path("M%s %s l%s %s" % (_fmt(x + w * 0.7), _fmt(float(y)), _fmt(-w * 0.35), _fmt(float(h))), "none",
           stroke="#FFFFFF", sw=3, opacity=0.22)
    p.line(x + w / 2, y, x + w / 2, y + h, shade(FACADE, 0.3), sw=1.5)


def credit_back():
    """Credit_Back: outside at last, at sunset. The office building fills the frame: the storeys
    of other firms above with the sky in their windows, the office floor of the game lit room by
    room in the rooms' own colours, the ground floor's glass doors open on the lit lobby; trees
    and the low sun at the sides, the calm plaza below, and the kestrel flying free in the sky."""
    doc = Doc(CW, CH, "Credit_Back")
    p = doc.pen()
    p.light = Light(C_SUN[0], C_SUN[1], "#FFD9A0")
    soft_bands(p, 0, 0, CW, C_BASE * 0.5, SKY[0], SKY[2], n=26)
    soft_bands(p, 0, C_BASE * 0.5, CW, C_BASE * 0.5, SKY[2], SKY[5], n=26)
    # the low sun at the right, behind the building, and its glow
    lamp_glow(p, C_SUN[0], C_SUN[1], 130, "#FFE7B0", 1.2)
    p.circle(C_SUN[0], C_SUN[1], 34, "#FDEBB8", stroke=False)
    # roofs of the town far off, in the haze
    haze = mix(SKY[3], "#9E93B0", 0.45)
    p.path("M0 600 L0 566 L40 566 L40 548 L86 548 L86 572 L120 572 V600 Z M420 600 V560 L452 560 L452 540 L500 540 "
           "L500 556 L540 556 V600 Z", haze, stroke=False)
    # the building: a parapet, three storeys of other firms, the office floor, the ground floor
    bx0, bx1 = 46, 494
    top = 148
    drop_shadow(p, bx0, top, bx1 - bx0, C_BASE - top, lift=8)
    p.rect(bx0, top, bx1 - bx0, C_BASE - top, FACADE, stroke=shade(FACADE, 0.4), sw=2)
    texture(p, "plaster", (bx0 + 2, top + 2, bx1 - bx0 - 4, C_BASE - top - 4), FACADE)
    # the side away from the sun in shade, the sunlit edge warm
    p.rect(bx0, top, 60, C_BASE - top, "#000000", stroke=False, opacity=0.05)
    p.rect(bx1 - 18, top, 18, C_BASE - top, "#FFD9A0", stroke=False, opacity=0.18)
    p.rect(bx0 - 8, top - 14, bx1 - bx0 + 16, 16, tint(FACADE, 0.2), rx=2, stroke=shade(FACADE, 0.4), sw=2)
    storeys = [(176, False), (262, False), (348, True), (434, None)]   # y, any lamp still on; None: the office floor
    cols = 7
    gap = 10
    ww = (bx1 - bx0 - 2 * 16 - (cols - 1) * gap) / cols
    for sy, lamp in storeys:
        p.rect(bx0, sy + 70, bx1 - bx0, 6, shade(FACADE, 0.08), stroke=False)
        for c in range(cols):
            wx = bx0 + 16 + c * (ww + gap)
            if lamp is None:
                room_window(p, wx, sy, ww, 64, c)
            else:
                dusk_window(p, wx, sy, ww, 64, lit=bool(lamp) and c in (1, 5))
            p.rect(wx - 2, sy + 64, ww + 4, 4, tint(FACADE, 0.25), stroke=shade(FACADE, 0.35), sw=1)
    # the ground floor: a canopy over the glass doors, open on the lit lobby and its elevator
    gy = 530
    p.rect(bx0, gy, bx1 - bx0, C_BASE - gy, shade(FACADE, 0.06), stroke=shade(FACADE, 0.4), sw=2)
    dx, dw = 190, 160
    p.rect(dx, gy + 26, dw, C_BASE - gy - 26, "#F4E4C2", stroke=shade(FACADE, 0.5), sw=2)
    lamp_glow(p, dx + dw / 2, gy + 40, 70, "#FFF1D0", 0.8)
    el = BUILDING["elevator"]
    p.rect(dx + dw / 2 - 22, gy + 44, 44, C_BASE - gy - 44, el, stroke=shade(el, 0.35), sw=1.5)
    p.line(dx + dw / 2, gy + 44, dx + dw / 2, C_BASE, shade(el, 0.45), sw=1.5)
    # the doors' leaves, folded open to both sides
    for lx in (dx, dx + dw - 26):
        p.rect(lx, gy + 26, 26, C_BASE - gy - 26, "#CFE0E6", stroke=shade("#CFE0E6", 0.4), sw=1.5, opacity=0.7)
    p.rect(dx - 16, gy + 14, dw + 32, 12, shade(FACADE, 0.3), rx=2, stroke=shade(FACADE, 0.5), sw=1.5)
    for wx in (70, 120, 380, 430):
        dusk_window(p, wx, gy + 34, 40, 70)
    # the warm light of the lobby on the paving in front
    light_pool(p, dx + dw / 2, C_BASE + 14, 120, 16, "#FFE9C0", 2.5, steps=2)
    # the plaza: calm paving with grass at the sides (the buttons' panel comes over it later, and
    # nothing there may show through it as a shape)
    pave = "#CDBFA8"
    soft_bands(p, 0, C_BASE, CW, CH - C_BASE, tint(pave, 0.2), shade(pave, 0.05), n=8)
    # the paving's joints, wider apart toward the viewer, at a few per cent of contrast
    d, y, i = [], C_BASE, 1
    while y < CH:
        y = C_BASE + 6 * i * i + 10 * i
        d.append("M0 %sH%s" % (_fmt(float(y)), CW))
        i += 1
    p.path("".join(d), "none", stroke=shade(pave, 0.08), sw=1.2)
    # low hedges in planters at the building's foot, either side of the doors
    hedge = props.muted("#7E9A6E", 0.3)
    for hx0, hx1 in ((52, 178), (362, 488)):
        p.rect(hx0, C_BASE - 22, hx1 - hx0, 24, "#B9AC96", rx=2, stroke=shade("#B9AC96", 0.3), sw=1.5)
        p.path("M%s %s" % (_fmt(float(hx0 + 2)), _fmt(C_BASE - 20.0)) + "".join(
            "q%s -14 %s 0" % (_fmt(7.0), _fmt(14.0)) for _ in range(int((hx1 - hx0 - 4) / 14))) + "Z",
            hedge, stroke=props.edge(hedge), sw=1.5)
    p.line(0, C_BASE, CW, C_BASE, shade(pave, 0.3), sw=1.5)
    corner_shade(p, 0, C_BASE, CW, 20, "top", 1.2, steps=2)
    # the lobby's warm light on the paving in front of the doors; the near paving in shade
    light_pool(p, 270, C_BASE + 30, 150, 40, "#FFE9C0", 2.2, steps=3)
    corner_shade(p, 0, CH - 120, CW, 120, "bottom", 1.0, steps=3)
    # trees on the grass at the sides, the sun behind the right one
    for tx, th, seed in ((26, 170, 1), (516, 150, 2)):
        street_tree(p, tx, C_BASE + 14, th, seed)
    # the kestrel, free, high over the roof
    put_native(p, kestrel_flying, NATIVE["kestrel_flying"], 300, 64, 0.66, -18)
    return doc


def street_tree(p, cx, base_y, h, seed=0):
    """A round street tree on the plaza: a short trunk and a crown of overlapping clumps, the
    side toward the low sun lighter, a soft shadow on the ground."""
    from kit import _rng
    r = _rng("tree", cx, seed)
    leaf = props.muted("#7E9A6E", 0.3)
    trunk = shade(FURN["walnut"], 0.05)
    contact_shadow(p, cx - h * 0.22, cx + h * 0.22, base_y, depth=7)
    p.path("M%s %s L%s %s L%s %s L%s %s Z" % (_fmt(cx - 4.0), _fmt(float(base_y)), _fmt(cx - 3.0), _fmt(base_y - h * 0.42),
                                            _fmt(cx + 3.0), _fmt(base_y - h * 0.42), _fmt(cx + 4.0), _fmt(float(base_y))),
           trunk, stroke=props.edge(trunk), sw=1.5)
    cy = base_y - h * 0.66
    clumps = [(0, 0, 0.34), (-0.2, 0.08, 0.24), (0.2, 0.06, 0.25), (-0.08, -0.2, 0.24), (0.12, -0.16, 0.22)]
    for i, (dx, dy, rr) in enumerate(clumps):
        col = shade(leaf, 0.08) if dy > 0 else (tint(leaf, 0.08) if i % 2 else leaf)
        p.circle(cx + dx * h + r.uniform(-2, 2), cy + dy * h, rr * h, col, stroke=props.edge(leaf), sw=1.5)
    p.circle(cx + 0.1 * h, cy - 0.12 * h, 0.12 * h, tint(leaf, 0.18), stroke=False, opacity=0.8)


# ---- the loading tokens -----------------------------------------------------------------------
# Each spins and drifts over the loading screens (src/Game/Scripts/LoadingPictures.cs), so each is
# round: a disc in the family's cream with its rim, the picture inside it.

DISC_RIM = "#b9a58c"


def token(name, ground, draw):
    doc = Doc(200, 200, name)
    p = doc.pen()
    p.circle(103, 105, 92, "#000000", stroke=False, opacity=0.12)
    p.circle(100, 100, 92, CREAM, stroke=DISC_RIM, sw=5)
    p.circle(100, 100, 80, ground, stroke=mix(ground, DISC_RIM, 0.5), sw=2)
    draw(p)
    return doc


def loading_kestrel(p):
    """ui_Loading00: a kestrel in flight over the evening sky of the clear screen: it circles as
    the token turns."""
    sky = p.doc.gradient([(0, mix(SKY[0], CREAM, 0.3)), (0.55, mix(SKY[2], CREAM, 0.3)),
                          (1, mix(SKY[5], CREAM, 0.2))])
    p.circle(100, 100, 79, sky, stroke=False)
    p.circle(100, 100, 80, "none", stroke=mix(SKY[2], DISC_RIM, 0.5), sw=2)
    put_native(p, kestrel_flying, NATIVE["kestrel_flying"], 100, 102, 0.62, 0)


ROSETTE = [0, 1, 2, 4, 6, 5, 3]     # the rooms round the token, as the floor's doors lead


def loading_floor(p):
    """ui_Loading01: the office floor as a wheel of its seven rooms, each in its own wall colour
    with the pictogram of the floor directory (room00.pictogram), the hall marked where the
    player stands: it turns like the floor turns round the player."""
    cx = cy = 100.0
    r0, r1 = 22.0, 78.0
    n = len(ROSETTE)
    for i, room in enumerate(ROSETTE):
        a0 = math.radians(-90 + i * 360 / n)
        a1 = math.radians(-90 + (i + 1) * 360 / n)
        pts = "M%s %s A%s %s 0 0 1 %s %s L%s %s A%s %s 0 0 0 %s %s Z" % (
            _fmt(cx + r1 * math.cos(a0)), _fmt(cy + r1 * math.sin(a0)), _fmt(r1), _fmt(r1),
            _fmt(cx + r1 * math.cos(a1)), _fmt(cy + r1 * math.sin(a1)),
            _fmt(cx + r0 * math.cos(a1)), _fmt(cy + r0 * math.sin(a1)), _fmt(r0), _fmt(r0),
            _fmt(cx + r0 * math.cos(a0)), _fmt(cy + r0 * math.sin(a0)))
        p.path(pts, lit_wall(room), stroke="#7F7A70", sw=1.8)
        am = (a0 + a1) / 2
        px, py = cx + (r0 + r1) / 2 * math.cos(am), cy + (r0 + r1) / 2 * math.sin(am)
        with p.group("translate(%s %s) rotate(%s)" % (_fmt(px), _fmt(py), _fmt(math.degrees(am) + 90))) as g:
            g.k, g.zoom = p.k, p.zoom
            room00.pictogram(g, room, 0, 0, 1.25)
    # the hub: the hall's brass, the dark dot of "you are here" in the hall's wedge
    p.circle(cx, cy, r0, "#D9C29A", stroke=shade("#D9C29A", 0.38), sw=2)
    p.circle(cx, cy, 7, "#B3925E", stroke=shade("#B3925E", 0.38), sw=1.5)
    a = math.radians(-90 + 360 / n * 0.5)
    p.circle(cx + (r1 - 9) * math.cos(a), cy + (r1 - 9) * math.sin(a), 4.5, "#3A4A5C", stroke=False)


def loading_coffee(p):
    """ui_Loading02: a mug of the staff kitchen's coffee seen from above, the cream swirled into
    it: a turn of the token stirs it."""
    mug = "#F2EEE6"
    edge = "#A39B8E"
    # the handle, then the mug's rim and the coffee
    p.rect(138, 88, 34, 24, mug, rx=11, stroke=edge, sw=2.5)
    p.rect(146, 95, 18, 10, mix(mug, edge, 0.35), rx=5, stroke=False)
    p.circle(100, 100, 50, mug, stroke=edge, sw=2.5)
    p.circle(100, 100, 42, "#6E4A33", stroke=shade("#6E4A33", 0.3), sw=2)
    p.circle(100, 100, 42, "none", stroke="#8A6247", sw=3)
    p.path("M100 100 m-4 -24 c18 -2 30 14 24 28 c-6 14 -26 18 -36 8 c-8 -8 -4 -20 6 -20 c8 0 12 8 8 12",
           "none", stroke="#D8B995", sw=4)
    p.path("M100 100 m-26 -2 c2 -12 12 -20 22 -22", "none", stroke="#C9A57E", sw=2.5, opacity=0.8)
    p.ellipse(82, 74, 10, 4, "#FFFFFF", stroke=False, opacity=0.35, transform="rotate(-30 82 74)")


# ---- the pop-ups' card ----------------------------------------------------------------------

def panel_box():
    """ui_PanelBox: the cream card of every pop-up and of the credits, on its soft shadow (the
    nodes stretch it to their own size, so it carries no detail that would stretch badly)."""
    doc = Doc(900, 700, "ui_PanelBox")
    p = doc.pen()
    p.rect(14, 20, 880, 674, "#000000", rx=46, stroke=False, opacity=0.18)
    p.rect(6, 6, 880, 674, CREAM, rx=46, stroke=DISC_RIM, sw=5)
    return doc


# the texts laid on these pictures and what lies under them: every pair meets 4.5:1
TEXT_ON = [
    ("the name on the plate", INK, PLATE),
    ("the subtitle (TitleSubtitle) on the plate", SUBTITLE, PLATE),
    ("the credits' lines on the card", INK, CREAM),
    ("the credits' title on the card", SUBTITLE, CREAM),
]


def check_text():
    for what, ink, ground in TEXT_ON:
        if contrast(ink, ground) < 4.5:
            raise ValueError("extra_screens: %s is %.2f:1, under 4.5:1" % (what, contrast(ink, ground)))


def pictures():
    check_text()
    return {
        "Title_Back": title_back,
        "Title_Logo": title_logo,
        "Credit_Back": credit_back,
        "ui_Loading00": lambda: token("ui_Loading00", CREAM, loading_kestrel),
        "ui_Loading01": lambda: token("ui_Loading01", tint(ROOM[0]["wall"], 0.3), loading_floor),
        "ui_Loading02": lambda: token("ui_Loading02", tint(ROOM[3]["wall"], 0.3), loading_coffee),
        "ui_PanelBox": panel_box,
    }
