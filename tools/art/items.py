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
    p.path("M20 18 C34 40 36 120 30 160 L10 160 C4 120 6 40 20 18 Z", col, sw=2.5,
           data_clue_colour="green")
    p.path("M20 30 C25 70 25 120 23 158", "none", stroke=shade(col, 0.3), sw=1.5)
    p.path("M10 150 L30 150", "none", stroke=shade(col, 0.3), sw=1.5)
    p.rect(16, 158, 8, 10, "#6F757C", sw=1.5)
    p.rect(13, 166, 14, 32, FURN["walnut"], rx=5, sw=2.5)


@native(100, 100)
def magnet(p):
    """The player's magnet: a white round magnet, the same shape and size as the nine on the
    magnet board of room 5 (drawn from the upper left light: a lighter cap, a shadow side)."""
    w = CLUE["white"]
    p.circle(53, 55, 40, "#000000", stroke=False, opacity=0.15)
    p.circle(50, 50, 40, shade(w, 0.12), stroke="#8E8E86", sw=2.5, data_clue_colour="white")
    p.circle(47, 46, 32, w, stroke=False, data_clue_colour="white")
    p.path("M26 38 C32 26 44 20 56 22", "none", stroke="#FFFFFF", sw=5)


@native(120, 90)
def cloth(p, wet=False):
    """A folded cleaning cloth (microfibre, muted sage); wet: darker with drops."""
    c = "#9DB8A6" if not wet else "#6F9A84"
    p.path("M10 30 L96 18 L112 62 L24 78 Z", "#000000", stroke=False, opacity=0.14,
           transform="translate(3 5)")
    p.path("M10 30 L96 18 L112 62 L24 78 Z", c, sw=2.5)
    p.path("M14 42 L100 30", "none", stroke=shade(c, 0.2), sw=1.5)
    p.path("M18 56 L104 44", "none", stroke=shade(c, 0.2), sw=1.5)
    p.path("M96 18 L112 62 L104 66 L90 24 Z", shade(c, 0.15), stroke=False)
    if wet:
        for x, y in ((40, 86), (62, 84), (84, 80)):
            p.path("M%d %d c-4 6 -4 10 0 10 c4 0 4 -4 0 -10 Z" % (x, y - 8), "#8FC4E8", sw=1.2)


@native(120, 40)
def handle(p):
    """The drawer handle: a brushed-steel bar handle on two posts."""
    s = "#A9AEB3"
    p.rect(14, 22, 12, 16, shade(s, 0.2), rx=2)
    p.rect(94, 22, 12, 16, shade(s, 0.2), rx=2)
    p.rect(4, 4, 112, 21, s, rx=10, sw=2.5)
    p.path("M14 10 H100", "none", stroke="#E8EBEE", sw=3)


@native(120, 60)
def gum(p):
    """A dog's bone-shaped chew gum (off-white with a tan wrapper band)."""
    c = "#EFE6D2"
    e = "#A08F70"
    d = ("M22 10 C10 2 0 14 8 22 C0 30 8 44 22 36 L96 36 C110 44 120 32 112 24 "
         "C120 16 110 2 98 10 Z")
    p.path(d, "#000000", stroke=False, opacity=0.14, transform="translate(3 6)")
    p.path(d, c, stroke=e, sw=2.5)
    p.rect(48, 10, 24, 26, "#C9A06A", stroke=e, sw=1.5)


@native(100, 50)
def small_key(p):
    """The small key from the exhaust vent: a short silver key, no tag."""
    s = "#BFC4C9"
    e = "#6F757C"
    p.circle(20, 25, 16, s, stroke=e, sw=2.5)
    p.circle(20, 25, 6, "#F3F4F5", stroke=e, sw=1.5)
    p.rect(34, 20, 58, 10, s, rx=2, stroke=e, sw=2.5)
    p.path("M70 30 v8 h6 v-4 h6 v6 h6 v-10", s, stroke=e, sw=2)


@native(100, 90)
def triangular(p):
    """The triangular object: a flat yellow triangle (it fits the hole behind the painting)."""
    y = CLUE["yellow"]
    p.poly([(54, 10), (96, 84), (12, 84)], "#000000", stroke=False, opacity=0.15)
    p.poly([(50, 6), (92, 80), (8, 80)], y, stroke=shade(y, 0.45), sw=3, data_clue_colour="yellow")
    p.poly([(50, 26), (76, 70), (24, 70)], shade(y, 0.08), stroke=tint(y, 0.4), sw=1.5)


@native(170, 110)
def hanger(p):
    """A wire coat hanger (the same drawing as art-b's Item_Hanger_00 of room 2)."""
    from kit import geo
    wire = "#8E969E"
    for col, w in ((shade(wire, 0.4), 9.5), (wire, 6.5)):
        p.path("M85 34 C85 26 76 20 76 12 C76 4 94 4 94 12", "none", stroke=col, sw=geo(p, w))
        p.path("M85 34 L10 92 C4 97 8 104 16 104 L154 104 C162 104 166 97 160 92 Z", "none",
               stroke=col, sw=geo(p, w))
    p.path("M88 38 L150 88", "none", stroke="#D9DDE1", sw=geo(p, 1.5))
    p.circle(85, 35, 5, wire, sw=1.5)


@native(190, 60)
def screwdriver(p):
    """A flat screwdriver with a muted amber grip (the same drawing as art-b's Item_Driver_00)."""
    grip = "#C29A62"
    p.rect(8, 14, 74, 32, grip, rx=14, sw=2.5)
    for x in (24, 38, 52, 66):
        p.line(x, 19, x, 41, shade(grip, 0.25), sw=2)
    p.rect(80, 22, 14, 16, shade(grip, 0.2), rx=3, sw=2)
    p.rect(92, 25, 80, 10, "#B7BCC2", sw=2)
    p.path("M172 24 L184 27 L184 33 L172 36 Z", "#9AA0A6", sw=2)
