"""Drawings of items that are the same wherever they appear: in the item bar, in the detail
panel, lying in a view before they are taken, and placed where they are used. Each function draws
in its own native box (NATIVE[name] = (w, h), origin top left); kit.place fits it anywhere.

Shared by every room module; owned by the kit (ask art-a for changes; add item drawings of your
own rooms in your room module, or here in a new function when several rooms need them)."""
from kit import CLUE, FURN, shade, tint

NATIVE = {}


def native(w, h):
    def deco(fn):
        NATIVE[fn.__name__] = (w, h)
        return fn
    return deco


@native(100, 100)
def bird(p):
    """The bonus-stage bird: a small white bird figure on a wooden base, facing right. The same
    drawing in all five places."""
    base = FURN["wood"]
    p.ellipse(54, 93, 40, 5, "#000000", stroke=False, opacity=0.15)
    p.rect(14, 74, 76, 16, base, rx=4, sw=2.5)
    p.rect(14, 74, 76, 5, tint(base, 0.25), rx=2, stroke=False)
    body = CLUE["white"]
    edge = "#8E8E86"
    # tail, body, head, wing, beak, eye
    p.poly([(12, 40), (34, 50), (30, 62)], body, stroke=edge, sw=2.5)
    p.path("M26 56 C26 36 52 30 66 40 C76 47 74 66 62 72 C48 78 30 72 26 56 Z", body,
           stroke=edge, sw=2.5)
    p.circle(70, 34, 14, body, stroke=edge, sw=2.5)
    p.poly([(82, 30), (95, 35), (82, 39)], CLUE["yellow"], stroke=shade(CLUE["yellow"], 0.4), sw=2)
    p.path("M38 52 C48 46 60 50 62 60 C52 64 42 62 38 52 Z", "#E4E4DC", stroke=edge, sw=2)
    p.circle(73, 31, 2.8, "#2B2B2B", stroke=False)
    p.rect(48, 70, 5, 6, "#8E8E86", stroke=False)
    p.rect(58, 70, 5, 6, "#8E8E86", stroke=False)


@native(60, 160)
def locker_key(p, tag):
    """A locker key ("somewhere key"): brass bow and blade, a coloured plastic tag on the ring.
    tag is the clue-palette name (red, blue, yellow)."""
    col = CLUE[tag]
    brass = "#C8A860"
    # tag: a rounded plate, hung on a ring
    p.circle(30, 14, 9, "none", stroke="#8C8C8C", sw=3)
    p.rect(8, 20, 44, 52, col, rx=8, sw=2.5, data_clue_colour=tag)
    p.circle(30, 30, 4.5, tint(col, 0.5), sw=1.5)
    # bow and blade
    p.circle(30, 92, 16, brass, sw=2.5)
    p.circle(30, 92, 6, tint(brass, 0.6), sw=1.5)
    p.rect(25, 106, 10, 46, brass, rx=3, sw=2.5)
    p.path("M35 124 h7 v6 h-4 v6 h5 v7 h-8", brass, sw=2)


@native(140, 90)
def id_card(p, text):
    """An ID card: white card, blue stripe, grey head-and-shoulders pictogram and large printed
    characters (A-02, B-04, C-06)."""
    p.rect(6, 8, 130, 80, "#000000", rx=8, stroke=False, opacity=0.14)
    p.rect(2, 2, 132, 82, FURN["card"], rx=8, stroke="#9AA0A6", sw=2)
    p.rect(3, 14, 130, 14, CLUE["blue"], stroke=False, data_clue_colour="blue")
    g = "#9AA0A6"
    p.circle(28, 48, 9, g, stroke=False)
    p.path("M12 76 C12 62 44 62 44 76 Z", g, stroke=False)
    p.text(90, 68, text, 28, "#2B2B2B")


@native(40, 200)
def umbrella(p):
    """The pickable umbrella: green, closed and furled, straight handle."""
    col = CLUE["green"]
    p.line(20, 4, 20, 20, "#6F757C", sw=3)
    p.path("M20 18 C30 40 32 120 27 160 L13 160 C8 120 10 40 20 18 Z", col, sw=2.5,
           data_clue_colour="green")
    p.path("M20 30 C24 70 24 120 22 158", "none", stroke=shade(col, 0.3), sw=1.5)
    p.rect(16, 158, 8, 10, "#6F757C", sw=1.5)
    p.rect(13, 166, 14, 32, FURN["walnut"], rx=5, sw=2.5)
