"""Lived-in detail: props that say what a room is for (plants, coats, papers, mugs, cables,
posters, books, a doormat). Props are never tapped and never clues, so they are drawn lower in
contrast and saturation than anything tappable: their colours pass through muted(), their
outlines are a soft 1.5-unit shade of the fill (not the 2-unit outline of furniture), and they
carry no glints. Keep clue colours (kit.CLUE) out of props entirely, and keep prop shapes from
looking like a clue of the floor (no clock faces, no keys, no numbered or coloured sets of three).

Every function draws in the pen's coordinates (wall coordinates inside a Wall); sizes are in
those units. A prop standing on the floor gets its contact shadow here; one hanging on the wall
its drop shadow. Details thin out where the picture is shown small (kit.small)."""
import colorsys
import math

from kit import (BUILDING, FURN, _fmt, _hex, _rgb, contact_shadow, drop_shadow, mix, shade, small,
                 texture, tint)

PROP_EDGE = 0.26      # outline of a prop: the fill darkened by this much (furniture: 0.38)
PROP_SW = 1.5


def muted(h, k=0.45, lift=0.04):
    """A prop's colour: saturation cut by k, lightness nudged up a little, so that no prop
    competes with a tappable object or a clue colour."""
    r, g, b = _rgb(h)
    hh, ll, ss = colorsys.rgb_to_hls(r, g, b)
    return _hex(colorsys.hls_to_rgb(hh, min(0.92, ll + lift), ss * (1 - k)))


def edge(fill):
    return shade(fill, PROP_EDGE)


def _pen_kw(fill, sw=PROP_SW):
    return dict(stroke=edge(fill), sw=sw)


# ---- plants ---------------------------------------------------------------------------------

class Leaves:
    """Leaves collected by colour and drawn as one path per colour (a plant of fifteen leaves
    is two or three elements, not fifteen: every element costs parsing time)."""

    def __init__(self, p):
        self.p, self.fill, self.veins = p, {}, []

    def add(self, x, y, length, angle, width, fill, vein=True):
        a = math.radians(angle)
        ux, uy = math.sin(a), -math.cos(a)
        nx, ny = -uy, ux
        tx, ty = x + ux * length, y + uy * length
        c1 = (x + ux * length * 0.35 + nx * width, y + uy * length * 0.35 + ny * width)
        c2 = (x + ux * length * 0.35 - nx * width, y + uy * length * 0.35 - ny * width)
        self.fill.setdefault(fill, []).append("M%s %sQ%s %s %s %sQ%s %s %s %sZ" % (
            _fmt(x), _fmt(y), _fmt(c1[0]), _fmt(c1[1]), _fmt(tx), _fmt(ty), _fmt(c2[0]), _fmt(c2[1]),
            _fmt(x), _fmt(y)))
        if vein and not small(self.p) and length > 14:
            self.veins.append("M%s %sL%s %s" % (_fmt(x + ux * 2), _fmt(y + uy * 2), _fmt(x + ux * length * 0.8),
                                               _fmt(y + uy * length * 0.8)))

    def draw(self):
        for fill, d in self.fill.items():
            self.p.path("".join(d), fill, **_pen_kw(fill, 1.2))
        if self.veins:
            first = next(iter(self.fill))
            self.p.path("".join(self.veins), "none", stroke=shade(first, 0.2), sw=0.8)


def _leaf(p, x, y, length, angle, width, fill, vein=True):
    """One pointed leaf from its stem end (x, y), `angle` degrees (0 = up, clockwise)."""
    lv = Leaves(p)
    lv.add(x, y, length, angle, width, fill, vein)
    lv.draw()


def pot(p, cx, base_y, w, h, fill):
    """A plant pot standing on the floor (or a shelf) at base_y, with its contact shadow."""
    contact_shadow(p, cx - w * 0.55, cx + w * 0.55, base_y, depth=max(4, w * 0.12))
    p.poly([(cx - w / 2, base_y - h), (cx + w / 2, base_y - h), (cx + w * 0.38, base_y), (cx - w * 0.38, base_y)],
           fill, **_pen_kw(fill))
    p.rect(cx - w / 2 - 2, base_y - h - 5, w + 4, 7, tint(fill, 0.1), rx=2, **_pen_kw(fill, 1.2))


def floor_plant(p, cx, base_y, height, pot_colour=None, leaf_colour=None, seed=0, kind="fig"):
    """A tall potted plant standing on the floor: a fiddle-leaf fig ("fig", broad leaves up a
    stem) or a snake plant ("snake", upright blades)."""
    from kit import _rng
    r = _rng("plant", round(cx), round(base_y), seed)
    potc = muted(pot_colour or FURN["pot"], 0.35)
    leaf = muted(leaf_colour or FURN["plant"], 0.3)
    pw, ph = height * 0.3, height * 0.22
    top = base_y - ph
    lv = Leaves(p)
    if kind == "snake":
        n = 7
        for i in range(n):
            t = (i - (n - 1) / 2) / n
            L = height * r.uniform(0.55, 0.78)
            col = leaf if i % 2 else shade(leaf, 0.1)
            lv.add(cx + t * pw * 0.7, top, L, t * 28 + r.uniform(-4, 4), pw * 0.13, col, vein=False)
        lv.draw()
    else:
        stem_top = base_y - height
        p.path("M%s %s Q%s %s %s %s" % (_fmt(cx), _fmt(top), _fmt(cx + pw * 0.1), _fmt((top + stem_top) / 2),
                                        _fmt(cx - pw * 0.05), _fmt(stem_top + height * 0.12)),
               "none", stroke=shade(FURN["walnut"], 0.1), sw=2.2)
        leaves = kw_leaves if (kw_leaves := (14 if height > 200 else 9)) and not small(p) else 7
        for i in range(leaves):
            t = i / (leaves - 1)
            yy = top - (top - stem_top - height * 0.1) * t
            side = -1 if i % 2 else 1
            L = height * r.uniform(0.2, 0.3) * (1.1 - 0.35 * t)
            col = leaf if (i % 3) else (tint(leaf, 0.12) if i % 2 else shade(leaf, 0.12))
            lv.add(cx + side * 2, yy, L, side * r.uniform(35, 75), L * 0.4, col)
    lv.draw()
    pot(p, cx, base_y, pw, ph, potc)


def desk_plant(p, cx, base_y, s=1.0, seed=0):
    """A small plant in a pot on a shelf or a cabinet."""
    leaf = muted(FURN["plant"], 0.3)
    lv = Leaves(p)
    for i, ang in enumerate((-50, -20, 8, 34, 60)):
        lv.add(cx + (i - 2) * 1.5 * s, base_y - 12 * s, (15 + (i % 2) * 5) * s, ang, 4.5 * s,
               leaf if i % 2 else tint(leaf, 0.12), vein=False)
    lv.draw()
    potc = muted(FURN["pot"], 0.35)
    p.poly([(cx - 8 * s, base_y - 13 * s), (cx + 8 * s, base_y - 13 * s), (cx + 6 * s, base_y), (cx - 6 * s, base_y)],
           potc, **_pen_kw(potc, 1.2))


# ---- things on walls ------------------------------------------------------------------------

def poster(p, x, y, w, h, motif="hills", frame=None, paper=None, seed=0):
    """A framed print with a calm abstract motif ("hills", "sun", "waves", "blocks"); never text,
    never numbers."""
    frame = muted(frame or FURN["walnut"], 0.25)
    paper = paper or "#F3EEE4"
    drop_shadow(p, x, y, w, h, lift=4)
    p.rect(x, y, w, h, frame, rx=1.5, **_pen_kw(frame))
    m = max(4, min(w, h) * 0.08)
    ix, iy, iw, ih = x + m, y + m, w - 2 * m, h - 2 * m
    p.rect(ix, iy, iw, ih, paper, stroke=shade(frame, 0.1), sw=0.8)
    a, b, c = muted("#9DB3A0", 0.3), muted("#D8B48A", 0.3), muted("#8EA3B8", 0.3)
    if motif == "hills":
        p.path("M%s %s Q%s %s %s %s T%s %s L%s %s Z" % (
            _fmt(ix), _fmt(iy + ih * 0.75), _fmt(ix + iw * 0.25), _fmt(iy + ih * 0.35), _fmt(ix + iw * 0.5),
            _fmt(iy + ih * 0.6), _fmt(ix + iw), _fmt(iy + ih * 0.5), _fmt(ix + iw), _fmt(iy + ih)), a, stroke=False)
        p.path("M%s %s L%s %s L%s %s Z" % (_fmt(ix), _fmt(iy + ih), _fmt(ix), _fmt(iy + ih * 0.8),
                                         _fmt(ix + iw), _fmt(iy + ih)), shade(a, 0.12), stroke=False)
        p.circle(ix + iw * 0.72, iy + ih * 0.3, min(iw, ih) * 0.12, b, stroke=False)
    elif motif == "sun":
        p.circle(ix + iw / 2, iy + ih * 0.55, min(iw, ih) * 0.3, b, stroke=False)
        p.rect(ix, iy + ih * 0.7, iw, ih * 0.3, c, stroke=False)
    elif motif == "waves":
        for i in range(3):
            yy = iy + ih * (0.35 + i * 0.2)
            p.path("M%s %s q%s %s %s 0 t%s 0 t%s 0" % (_fmt(ix + iw * 0.1), _fmt(yy), _fmt(iw * 0.13), _fmt(-ih * 0.08),
                                                    _fmt(iw * 0.26), _fmt(iw * 0.26), _fmt(iw * 0.26)),
                   "none", stroke=(c, a, b)[i], sw=2.2)
    else:
        for i, col in enumerate((a, b, c)):
            p.rect(ix + iw * (0.12 + i * 0.27), iy + ih * (0.2 + 0.15 * (i % 2)), iw * 0.22, ih * 0.5, col,
                   stroke=False)


def coat_rail(p, x, y, w, coats=("#8A8F96", "#A58B74"), scarf=None):
    """A wall-mounted rail of hooks at (x, y), w wide, with coats hanging from it (muted
    colours); scarf: a colour for a scarf over the last hook."""
    wood = muted(FURN["wood_dark"], 0.25)
    drop_shadow(p, x, y - 4, w, 8, lift=3)
    p.rect(x, y - 4, w, 8, wood, rx=2, **_pen_kw(wood))
    n = max(2, int(w / 26))
    hooks = [x + w * (i + 0.5) / n for i in range(n)]
    for hx in hooks:
        p.path("M%s %s v6 q0 5 5 4" % (_fmt(hx), _fmt(y + 2)), "none", stroke=shade(BUILDING["metal"], 0.25), sw=1.6)
    for i, col in enumerate(coats):
        if i >= len(hooks):
            break
        c = muted(col, 0.35)
        hx = hooks[i]
        L = 92 + 10 * (i % 2)
        drop_shadow(p, hx - 14, y + 6, 28, L, rx=8, lift=4, strength=0.8)
        d = ("M{0} {1} q-10 3 -14 14 l-4 {2} q9 4 18 4 q9 0 18 -4 l-4 -{2} q-4 -11 -14 -14 Z").format(
            _fmt(hx), _fmt(y + 6), _fmt(L - 18))
        p.path(d, c, **_pen_kw(c))
        if not small(p):
            p.line(hx, y + 12, hx, y + L - 6, shade(c, 0.16), sw=1)
            p.path("M%s %s l-6 10 l6 4 l6 -4 Z" % (_fmt(hx), _fmt(y + 8)), shade(c, 0.1), **_pen_kw(c, 1))
    if scarf:
        c = muted(scarf, 0.3)
        hx = hooks[-1]
        p.path("M%s %s q-8 20 -4 56 h8 q-2 -30 4 -56 Z" % (_fmt(hx - 2), _fmt(y + 6)), c, **_pen_kw(c, 1.2))


def shelf(p, x, y, w, things=(), wood=None):
    """A wall shelf at height y (its top), w wide, with things on it: ("books", n), ("plant",),
    ("box",), ("papers",)."""
    wood = muted(wood or FURN["oak"], 0.2)
    drop_shadow(p, x, y, w, 7, lift=4)
    p.rect(x, y, w, 7, wood, rx=1.5, **_pen_kw(wood))
    cx = x + 8
    for t in things:
        if t[0] == "books":
            cols = ("#8C98A6", "#B49E84", "#9AA48E", "#A8A29A", "#8F8476")
            for i in range(t[1]):
                bh = 26 + (i * 7) % 10
                c = muted(cols[i % len(cols)], 0.3)
                p.rect(cx, y - bh, 7, bh, c, **_pen_kw(c, 1.2))
                cx += 8
            cx += 6
        elif t[0] == "plant":
            desk_plant(p, cx + 10, y, 0.9)
            cx += 26
        elif t[0] == "box":
            c = muted("#C9B08C", 0.3)
            p.rect(cx, y - 16, 28, 16, c, rx=1, **_pen_kw(c, 1.2))
            cx += 34
        elif t[0] == "papers":
            paper_stack(p, cx, y, 26, 4)
            cx += 32


def sconce(p, x, y):
    """A wall light (off: the room's key light is elsewhere): a small brass back plate and a
    pale shade."""
    b = muted("#B99A6A", 0.3)
    p.rect(x - 3, y - 8, 6, 16, b, rx=2, **_pen_kw(b, 1.2))
    p.poly([(x - 10, y - 18), (x + 10, y - 18), (x + 7, y - 2), (x - 7, y - 2)], "#F1E8D6", **_pen_kw("#F1E8D6", 1.2))


# ---- things on the floor and on furniture ---------------------------------------------------

def doormat(p, cx, y, w, colour=None):
    """A flat mat on the floor, seen from standing height (a thin band), coir texture."""
    c = muted(colour or "#9C8466", 0.25)
    h = max(5, w * 0.09)
    p.rect(cx - w / 2, y, w, h, c, rx=2, **_pen_kw(c, 1.2))
    texture(p, "carpet", (cx - w / 2 + 2, y + 1, w - 4, h - 2), c, strength=1.4, step=3)


def rug(p, x, y, w, h, colour, border=None):
    """A rug on the floor (flattened: the floor seen from standing height), woven texture and a
    border line."""
    c = muted(colour, 0.2, 0)
    p.rect(x, y, w, h, c, rx=3, **_pen_kw(c, 1.5))
    texture(p, "carpet", (x + 3, y + 2, w - 6, h - 4), c, strength=1.2)
    b = border or tint(c, 0.28)
    p.rect(x + 7, y + h * 0.16, w - 14, h * 0.68, "none", rx=2, stroke=b, sw=1.6)


def paper_stack(p, x, y, w, n=4):
    """A few sheets or brochures lying on a surface whose top is at y."""
    for i in range(n):
        c = mix(FURN["paper"], "#E6DFD2", i / max(1, n))
        p.rect(x + (i % 2) * 1.5, y - 2 - i * 1.6, w - (i % 2) * 2, 2.2, c, stroke=edge(c), sw=0.8)


def magazines(p, x, y, n=3):
    """Magazines standing in a rack or a shelf (spines), top at y - 26."""
    cols = ("#A9B4BC", "#C8B39A", "#B3BBA4")
    for i in range(n):
        c = muted(cols[i % 3], 0.35)
        p.rect(x + i * 7, y - 26 + (i % 2) * 3, 6, 26 - (i % 2) * 3, c, **_pen_kw(c, 1.0))


def mug(p, x, y, colour="#E9E4DA", s=1.0):
    """A plain mug standing on a surface at y (handle to the right)."""
    c = muted(colour, 0.3)
    p.path("M%s %s q6 0 6 5 q0 5 -6 5" % (_fmt(x + 10 * s), _fmt(y - 12 * s)), "none", stroke=edge(c), sw=2 * s)
    p.rect(x, y - 15 * s, 10 * s, 15 * s, c, rx=1.5 * s, **_pen_kw(c, 1.2))


def cable(p, pts, colour="#5F6366"):
    """A cable lying along the given points (a smooth curve through them)."""
    c = muted(colour, 0.2)
    d = "M%s %s" % (_fmt(pts[0][0]), _fmt(pts[0][1]))
    for (x0, y0), (x1, y1) in zip(pts, pts[1:]):
        d += " Q%s %s %s %s" % (_fmt(x0 + (x1 - x0) * 0.5), _fmt(max(y0, y1) + 4), _fmt(x1), _fmt(y1))
    p.path(d, "none", stroke=c, sw=2.2)


def socket(p, x, y):
    """A wall socket just above the skirting."""
    c = BUILDING["switch"]
    p.rect(x - 8, y - 8, 16, 16, c, rx=2, stroke=shade(c, 0.2), sw=1)
    if not small(p):
        # two upright slots (round holes would read as a pair of eyes)
        p.path("M%s %sv5M%s %sv5" % (_fmt(x - 3), _fmt(y - 2.5), _fmt(x + 3), _fmt(y - 2.5)), "none",
               stroke=shade(c, 0.5), sw=1.4)


def bench(p, x, base_y, w, h=40, wood=None):
    """A low wooden bench standing on the floor."""
    wd = muted(wood or FURN["oak"], 0.2)
    contact_shadow(p, x, x + w, base_y, depth=6)
    for lx in (x + 8, x + w - 14):
        p.rect(lx, base_y - h + 8, 6, h - 8, shade(wd, 0.15), **_pen_kw(wd, 1.2))
    p.rect(x, base_y - h, w, 9, wd, rx=2, **_pen_kw(wd))
    texture(p, "wood", (x + 2, base_y - h + 1, w - 4, 7), wd)


def round_table(p, cx, base_y, w, h, wood=None):
    """A low round table standing on the floor (seen from standing height: a thin oval top on
    one column and a foot)."""
    wd = muted(wood or FURN["walnut"], 0.2)
    contact_shadow(p, cx - w * 0.45, cx + w * 0.45, base_y, depth=w * 0.08, strength=1.2)
    p.ellipse(cx, base_y - 2, w * 0.22, 4, shade(wd, 0.1), **_pen_kw(wd, 1.2))
    p.rect(cx - 5, base_y - h + 6, 10, h - 8, shade(wd, 0.12), **_pen_kw(wd, 1.2))
    p.ellipse(cx, base_y - h + 4, w / 2, w * 0.07, shade(wd, 0.15), **_pen_kw(wd, 1.2))
    p.ellipse(cx, base_y - h, w / 2, w * 0.07, tint(wd, 0.12), **_pen_kw(wd, 1.5))


def vase_flowers(p, cx, base_y, s=1.0, flowers=("#E8D8C8", "#D9B9A8", "#EFE6D6")):
    """A vase with a few pale flowers on a table (muted: never a clue colour)."""
    from kit import _rng
    r = _rng("vase", round(cx), round(base_y))
    leaf = muted(FURN["plant"], 0.35)
    lv = Leaves(p)
    for i in range(7):
        a = -60 + i * 20 + r.uniform(-6, 6)
        lv.add(cx + (i - 3) * 1.2 * s, base_y - 26 * s, r.uniform(18, 28) * s, a, 3.5 * s, leaf, vein=False)
    lv.draw()
    for i, (dx, dy) in enumerate(((-10, -52), (0, -60), (11, -50), (-4, -44), (7, -40))):
        c = muted(flowers[i % len(flowers)], 0.2, 0)
        p.circle(cx + dx * s, base_y + dy * s, 5.5 * s, c, **_pen_kw(c, 1.0))
        p.circle(cx + dx * s, base_y + dy * s, 1.8 * s, shade(c, 0.2), stroke=False)
    v = muted("#C7CCD0", 0.3)
    p.path("M%s %s q-9 -14 -4 -26 h%s q5 12 -4 26 Z" % (_fmt(cx - 5 * s), _fmt(base_y), _fmt(18 * s)),
           v, **_pen_kw(v, 1.2))


def oval_rug(p, x, y, w, h, colour):
    """A round rug on the floor, seen from standing height (a flat oval): woven texture, a
    border ring and a quiet inner ring."""
    c = muted(colour, 0.25, 0)
    cx, cy = x + w / 2, y + h / 2
    contact_shadow(p, x + w * 0.05, x + w * 0.95, cy + h * 0.46, depth=5, strength=0.5)
    p.ellipse(cx, cy, w / 2, h / 2, c, **_pen_kw(c, 1.5))
    texture(p, "carpet", (x + w * 0.15, y + h * 0.12, w * 0.7, h * 0.76), c, strength=1.1)
    p.ellipse(cx, cy, w / 2 - 9, h / 2 - 5, "none", stroke=tint(c, 0.3), sw=2.5)
    p.ellipse(cx, cy, w * 0.3, h * 0.28, "none", stroke=shade(c, 0.12), sw=1.5)
    p.ellipse(cx, cy, w * 0.14, h * 0.13, tint(c, 0.12), stroke=False)


def coat_draped(p, x, y, colour="#7E8791"):
    """A coat thrown over the end of a bench or a chair back, hanging down at (x, y)."""
    c = muted(colour, 0.35)
    p.path("M%s %s q14 -6 26 0 l6 50 q-18 8 -36 0 Z" % (_fmt(x - 14), _fmt(y - 36)), c, **_pen_kw(c))
    if not small(p):
        p.line(x, y - 30, x - 2, y + 10, shade(c, 0.15), sw=1)
