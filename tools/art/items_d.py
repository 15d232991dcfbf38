"""Item drawings of rooms 4 to 6 that the kit lacked: the coins, the CD, the paper clip (bent and
stretched), the time card, and the pliers holding the part. Drawn by art-d.

Each function draws in its own native box (items.NATIVE[name] = (w, h), origin top left), like
the kit's items, so a room module places the same drawing where the item lies before it is taken
(kit.place / kit.object_picture), and the item bar and the detail panel show it too:

    import items, items_d
    object_picture(items_d.cd, items.NATIVE["cd"], 120, 120, "Get_CD_00")
"""
from kit import CLUE, FURN, shade, tint
import items
from items import native
from artb import geo, sub
import room03

INK = CLUE["black"]
GOLD = "#D9B65C"          # the coin of the vending machine's movies (room03.coin)
WIRE = "#8E969E"          # the clip's steel wire (the stretched clip of Movie_Tablet00_00)


@native(100, 100)
def coin(p):
    """A coin: the gold disc with an inner ring and a slot mark of room 3's vending-machine
    movies (room03.coin), drawn large: a raised rim, the light from the upper left."""
    p.circle(53, 55, 44, "#000000", stroke=False, opacity=0.15)
    p.circle(50, 50, 44, GOLD, stroke=shade(GOLD, 0.42), sw=2.5)
    p.circle(50, 50, 33, shade(GOLD, 0.06), stroke=shade(GOLD, 0.3), sw=2)
    p.rect(45, 30, 10, 40, shade(GOLD, 0.22), rx=4, stroke=shade(GOLD, 0.38), sw=1.5)
    p.path("M20 36 C26 22 40 13 56 12", "none", stroke=tint(GOLD, 0.55), sw=geo(p, 4))


@native(120, 120)
def cd(p):
    """The CD from the cardboard box: a silver disc with a pale printed label ring, the clear hub
    and the hole (see-through), a sheen from the upper left."""
    silver = "#C9D1D8"
    edge = shade(silver, 0.42)
    p.circle(63, 65, 54, "#000000", stroke=False, opacity=0.15)
    # the disc with its hole cut out (even-odd), so what lies under it shows through
    ring = ("M60 6 A54 54 0 1 1 59.9 6 Z M60 51 A9 9 0 1 0 60.1 51 Z")
    p.path(ring, silver, stroke=edge, sw=2.5, fill_rule="evenodd")
    # the printed label: a muted lilac band with a title bar (no words)
    label = ("M60 14 A46 46 0 1 1 59.9 14 Z M60 38 A22 22 0 1 0 60.1 38 Z")
    p.path(label, "#B9B3D6", stroke=shade("#B9B3D6", 0.3), sw=1.5, fill_rule="evenodd")
    p.rect(34, 84, 52, 8, "#8D86B8", rx=4, stroke=False)
    p.rect(42, 96, 36, 5, "#8D86B8", rx=2.5, stroke=False)
    # the clear hub
    p.circle(60, 60, 20, "#E6EBEF", stroke=edge, sw=1.5)
    p.circle(60, 60, 9, "none", stroke=edge, sw=1.5)
    # sheen
    p.path("M24 34 C32 22 44 16 56 15", "none", stroke="#FFFFFF", sw=geo(p, 4))


def _wire(p, d, w=6):
    """A steel wire: a dark edge under a lighter core, a thin glint on top."""
    p.path(d, "none", stroke=shade(WIRE, 0.45), sw=geo(p, w + 3))
    p.path(d, "none", stroke=WIRE, sw=geo(p, w))
    p.path(d, "none", stroke="#D5DADF", sw=geo(p, w * 0.25))


@native(70, 150)
def clip(p):
    """The paper clip from the copier's tray: a large steel clip, two nested loops."""
    d = ("M22 120 L22 34 C22 18 48 18 48 34 L48 126 C48 144 12 144 12 126 L12 22 "
         "C12 0 58 0 58 22 L58 112")
    # a heavy-gauge clip: its loops still read as one outline at the item bar's size
    _wire(p, d, 8)


@native(190, 50)
def clip_straight(p):
    """The clip bent straight by the pliers: one long wire, the small loop left at one end (as it
    goes into the tablet's hole in Movie_Tablet00_00)."""
    _wire(p, "M10 30 L150 30 C176 30 176 10 160 10 L148 10", 11)


@native(200, 290)
def time_card(p):
    """The time card handed over by the seal. The clue is on its upper half, the part that sticks
    out of the machine's slot: a 3 x 3 grid of black shapes and a red path of arrows from a red
    dot on the top-left square, right, down, left, down, right, right, to the bottom-right
    square. The lower half holds the card's empty ruled rows."""
    paper = "#FBF6E6"
    band = "#D9CCAA"
    edge = "#9C927A"
    p.rect(8, 10, 188, 276, "#000000", rx=8, stroke=False, opacity=0.14)
    p.rect(4, 4, 188, 276, paper, rx=8, stroke=edge, sw=2.5)
    # header: a muted band with a clock pictogram (what the card is for)
    p.rect(5, 5, 186, 22, band, rx=7, stroke=False)
    p.rect(5, 18, 186, 9, band, stroke=False)
    p.line(5, 27, 191, 27, edge, sw=1.5)
    p.circle(20, 16, 7, paper, stroke=shade(band, 0.5), sw=1.5)
    p.line(20, 16, 20, 12, shade(band, 0.5), sw=1.5)
    p.line(20, 16, 23.5, 16, shade(band, 0.5), sw=1.5)
    for i in range(4):
        p.rect(38 + i * 37, 12, 28, 8, shade(band, 0.18), rx=3, stroke=False)
    # the grid of shapes
    shapes = [["square", "triangle", "circle"],
              ["circle", "square", "triangle"],
              ["triangle", "circle", "square"]]
    cell, x0, y0 = 57, 12.5, 28          # the bottom row clears the slot line of Set_TimeCard_00 (188)

    def centre(c, r):
        return (x0 + cell * c + cell / 2, y0 + cell * r + cell / 2)
    for r in range(3):
        for c in range(3):
            cx, cy = centre(c, r)
            _shape(p, shapes[r][c], cx, cy, 14)
    # the red path: the dot on the first square, then each arrow from one shape to the next
    red = CLUE["red"]
    dark = shade(red, 0.45)
    path = [(0, 0), (1, 0), (1, 1), (0, 1), (0, 2), (1, 2), (2, 2)]
    sx, sy = centre(0, 0)
    # the dot's colour symbol stands at the end of the header band, away from the grid, so that
    # no symbol is read as one of its shapes; the arrows carry the same red and need none of their own
    p.circle(sx, sy, 6.5, red, stroke=paper, sw=2.5, data_clue_colour="red", clue_at=(185, 16))
    for (c0, r0), (c1, r1) in zip(path, path[1:]):
        ax, ay = centre(c0, r0)
        bx, by = centre(c1, r1)
        dx, dy = (c1 - c0), (r1 - r0)
        _arrow(p, ax + dx * 19, ay + dy * 19, bx - dx * 18, by - dy * 18, red, dark)
    # the lower half: empty ruled rows of in and out times
    p.line(5, 207, 191, 207, edge, sw=1.5)
    for i in range(4):
        y = 222 + i * 16
        p.line(16, y + 6, 180, y + 6, tint(edge, 0.45), sw=1.2)
        p.line(70, y - 6, 70, y + 6, tint(edge, 0.45), sw=1.2)
        p.line(125, y - 6, 125, y + 6, tint(edge, 0.45), sw=1.2)


def _shape(p, kind, cx, cy, r):
    if kind == "square":
        p.rect(cx - r, cy - r, 2 * r, 2 * r, INK, rx=1.5, stroke=False)
    elif kind == "circle":
        p.circle(cx, cy, r * 1.08, INK, stroke=False)
    else:
        p.poly([(cx, cy - r * 1.1), (cx + r * 1.15, cy + r * 0.9), (cx - r * 1.15, cy + r * 0.9)], INK,
               stroke=INK, sw=1.5)


def _arrow(p, x0, y0, x1, y1, fill, edge):
    """A short thick arrow, its red stroke edged in the dark red so it holds on the pale card."""
    import math
    a = math.atan2(y1 - y0, x1 - x0)
    hx, hy = x1 - 7 * math.cos(a), y1 - 7 * math.sin(a)
    head = [(x1 + 2 * math.cos(a), y1 + 2 * math.sin(a)),
            (hx + 6.5 * math.cos(a + math.pi / 2), hy + 6.5 * math.sin(a + math.pi / 2)),
            (hx - 6.5 * math.cos(a + math.pi / 2), hy - 6.5 * math.sin(a + math.pi / 2))]
    p.line(x0, y0, hx, hy, edge, sw=geo(p, 6.5))
    p.poly(head, fill, stroke=edge, sw=1.5, data_clue_colour="red", clue_part=False)
    p.line(x0, y0, hx, hy, fill, sw=geo(p, 3.8), data_clue_colour="red", clue_part=False)


@native(220, 110)
def pliers_parts(p):
    """The needle-nose pliers (room03.pliers) holding the part (room03.parts) in their jaws: the
    part gripped by its shaft at the tips, standing across them, large enough to tell from the bare
    pliers in the item bar."""
    # the part first, its head under the jaw tips, then the pliers over it
    with sub(p, 62 - 55 * 0.8, 56 - 67 * 0.8, 0.8) as g:
        room03.parts(g)
    with sub(p, 50, 10) as g:
        room03.pliers(g)


NATIVE = items.NATIVE
