"""The shared art kit: palette, outline and shadow rules, building parts and the drawing context
that lets one object be drawn once and shown in its wall view and in every close-up.

Coordinates are SVG coordinates of the 450 x 600 view: origin top left, y down. The scene
tables use centre origin, y up; `tap_rect` converts.

Usage in a room module:

    from kit import *
    def sofa(p, state):            # draws in wall coordinates, strokes through p
        p.rect(150, 400, 200, 80, FURN["sofa"], rx=10)
    wall = Wall(0, [Obj("sofa", (150, 380, 220, 120), sofa)])
    doc = wall.view()              # the whole wall
    doc = wall.closeup(250, 440, 240)   # the same drawing under a narrower window
"""
import colorsys
import os
from xml.sax.saxutils import escape

FONT = "Noto Sans CJK JP, sans-serif"
VIEW_W, VIEW_H = 450, 600

# ---- colours -------------------------------------------------------------------------------

# Clue colours (docs/puzzles.md, Palette): the most saturated colours on screen. Nothing else may
# use them; furniture stays in the muted tones below. Chosen so that the colours a puzzle asks the
# player to tell apart differ by at least 20 L* and stay apart under simulated colour-vision
# deficiency and in greyscale: tools/art/palette.py computes the figures (docs/puzzles.md).
CLUE = {
    "red": "#8F291F", "blue": "#2B81D8", "yellow": "#FEF44F", "green": "#69CA6F",
    "orange": "#A64D17", "peach": "#E6BFA5", "purple": "#371B73", "pink": "#E0679B",
    "teal": "#2E8A86", "black": "#141414", "white": "#FFFFFF",
}

# The colour symbols: one shape per palette name, drawn on every element tagged
# data-clue-colour in the NAME@symbols.svg variant of a picture (see symbol_badge).
SYMBOL = {
    "red": "triangle", "blue": "circle", "yellow": "star", "green": "square",
    "orange": "diamond", "purple": "plus", "pink": "heart", "peach": "crescent",
    "teal": "drop", "black": "bolt", "white": "ring",
}

# Per room: wall (bottom of the wall gradient), wall_top (top of it), floor, and an accent used by
# that room's own furniture. Walls are soft and light so objects read on them; hues step round the
# colour wheel so each room is its own place, with the same lightness so the floor is one building.
ROOM = {
    0: dict(name="entrance hall", wall="#E4D2B5", wall_top="#F1E6D3", floor="#9A7452", accent="#7C6A58",
            wood="#B98E64"),
    1: dict(name="reception", wall="#CBD5DD", wall_top="#DEE5EA", floor="#A6A59F", accent="#5E7286"),
    2: dict(name="meeting room", wall="#BEC7A1", wall_top="#CFD6B6", floor="#6D7A87", accent="#5B6A46",
            wood="#A1AB86"),
    3: dict(name="staff kitchen", wall="#EED59C", wall_top="#F7E8C2", floor="#E6DBC2", accent="#6F8A72",
            wood="#C7A57E"),
    4: dict(name="office", wall="#DCD8E7", wall_top="#EAE8F2", floor="#3E4868", accent="#5E6386"),
    5: dict(name="back office", wall="#CC9F86", wall_top="#E0BCA6", floor="#7E8C83", accent="#8A5A48"),
    6: dict(name="storeroom", wall="#5E4A5C", wall_top="#4E3D4C", floor="#6E5D4B", accent="#8A6F86"),
}

# Shared building colours (the same in every room: one building).
BUILDING = {
    "skirting": "#F2EFE9", "ceiling": "#F7F5F0", "cornice": "#E2DDD4",
    "door": "#B89C7E", "door_frame": "#EDE8E0", "metal": "#A9ADB2", "metal_dark": "#6F757C",
    "handle": "#C9CDD2", "switch": "#F4F2ED", "plate": "#2F4A6E", "glass": "#CFE3EA",
    "elevator": "#B9BEC4", "reader": "#4A5058", "screen": "#1E2A33",
}

# Muted furniture tones (chroma kept low so clue colours stand out).
FURN = {
    "wood": "#B08D6A", "wood_light": "#CDB08E", "wood_dark": "#8A6B4E",
    "oak": "#C7A57E", "walnut": "#7A5A44",
    "fabric_sage": "#8FA58E", "fabric_grey": "#9A9C9F", "fabric_sand": "#C9B99B",
    "fabric_slate": "#7F8C99", "cushion": "#B8A78C",
    "steel": "#A8AEB4", "steel_dark": "#6C737A", "plastic": "#E6E3DC", "plastic_dark": "#BDB8AE",
    "paper": "#FBF9F3", "card": "#FFFFFF", "ink": "#333333", "ink_soft": "#5F6368",
    "plant": "#6E9466", "plant_dark": "#51724C", "pot": "#C98D6B",
    "rug": "#A7866C",
}


def _rgb(h):
    h = h.lstrip("#")
    return tuple(int(h[i:i + 2], 16) / 255 for i in (0, 2, 4))


def _hex(rgb):
    return "#%02X%02X%02X" % tuple(max(0, min(255, round(c * 255))) for c in rgb)


def shade(h, f=0.35):
    """The colour darkened by f (0..1): outlines use shade(fill), shadows shade(surface, 0.15)."""
    return _hex(tuple(c * (1 - f) for c in _rgb(h)))


def tint(h, f=0.3):
    """The colour lightened toward white by f."""
    return _hex(tuple(c + (1 - c) * f for c in _rgb(h)))


def mix(a, b, t):
    return _hex(tuple(x + (y - x) * t for x, y in zip(_rgb(a), _rgb(b))))


def luminance(h):
    def lin(c):
        return c / 12.92 if c <= 0.03928 else ((c + 0.055) / 1.055) ** 2.4
    r, g, b = (lin(c) for c in _rgb(h))
    return 0.2126 * r + 0.7152 * g + 0.0722 * b


def contrast(a, b):
    """WCAG contrast ratio of two colours (clue marks need 4.5)."""
    la, lb = sorted((luminance(a), luminance(b)), reverse=True)
    return (la + 0.05) / (lb + 0.05)


def grey(h):
    """Lightness of a colour as a grey level 0..255 (for the greyscale check of colour clues)."""
    r, g, b = _rgb(h)
    return round((0.299 * r + 0.587 * g + 0.114 * b) * 255)


def outline(fill):
    """Outline colour of a fill: a darker shade of it, never pure black."""
    return shade(fill, 0.38)


# ---- SVG document ----------------------------------------------------------------------------

def _fmt(v):
    if isinstance(v, float):
        s = "%.2f" % v
        s = s.rstrip("0").rstrip(".")
        return s if s not in ("-0", "") else "0"
    return str(v)


def _attrs(d):
    out = []
    for k, v in d.items():
        if v is None:
            continue
        out.append('%s="%s"' % (k.rstrip("_").replace("_", "-"), escape(_fmt(v), {'"': "&quot;"})))
    return " ".join(out)


# 2-D affine transforms as (a, b, c, d, e, f): (x, y) -> (a x + c y + e, b x + d y + f)
IDENTITY = (1.0, 0.0, 0.0, 1.0, 0.0, 0.0)


def _mul(m, n):
    a, b, c, d, e, f = m
    A, B, C, D, E, F = n
    return (a * A + c * B, b * A + d * B, a * C + c * D, b * C + d * D, a * E + c * F + e,
            b * E + d * F + f)


def parse_transform(s):
    """The matrix of an SVG transform attribute (translate, scale, rotate, matrix, skewX/Y)."""
    import math
    import re
    m = IDENTITY
    for name, args in re.findall(r"(\w+)\s*\(([^)]*)\)", s or ""):
        v = [float(x) for x in re.split(r"[\s,]+", args.strip()) if x]
        if name == "translate":
            t = (1, 0, 0, 1, v[0], v[1] if len(v) > 1 else 0)
        elif name == "scale":
            t = (v[0], 0, 0, v[1] if len(v) > 1 else v[0], 0, 0)
        elif name == "rotate":
            r = math.radians(v[0])
            t = (math.cos(r), math.sin(r), -math.sin(r), math.cos(r), 0, 0)
            if len(v) == 3:
                t = _mul(_mul((1, 0, 0, 1, v[1], v[2]), t), (1, 0, 0, 1, -v[1], -v[2]))
        elif name == "matrix":
            t = tuple(v)
        elif name == "skewX":
            t = (1, 0, math.tan(math.radians(v[0])), 1, 0, 0)
        elif name == "skewY":
            t = (1, math.tan(math.radians(v[0])), 0, 1, 0, 0)
        else:
            continue
        m = _mul(m, t)
    return m


def apply(m, x, y):
    a, b, c, d, e, f = m
    return (a * x + c * y + e, b * x + d * y + f)


def box_through(m, box):
    """The axis-aligned box (x, y, w, h) around a local box carried through matrix m."""
    x, y, w, h = box
    pts = [apply(m, px, py) for px, py in ((x, y), (x + w, y), (x, y + h), (x + w, y + h))]
    xs, ys = [p[0] for p in pts], [p[1] for p in pts]
    return (min(xs), min(ys), max(xs) - min(xs), max(ys) - min(ys))


def path_points(d):
    """The end and control points of an SVG path (absolute), enough for its bounding box."""
    import re
    toks = re.findall(r"[MmLlHhVvCcSsQqTtAaZz]|-?(?:\d+\.?\d*|\.\d+)(?:[eE][-+]?\d+)?", d)
    pts, i, cmd = [], 0, None
    x = y = sx = sy = 0.0
    sizes = dict(M=2, L=2, T=2, H=1, V=1, C=6, S=4, Q=4, A=7, Z=0)
    while i < len(toks):
        t = toks[i]
        if t.isalpha():
            cmd = t
            i += 1
            if cmd in "Zz":
                x, y = sx, sy
                continue
        n = sizes[cmd.upper()]
        if n == 0 or i + n > len(toks):
            break
        v = [float(a) for a in toks[i:i + n]]
        i += n
        rel = cmd.islower()
        up = cmd.upper()
        if up == "H":
            x = v[0] + (x if rel else 0)
            pts.append((x, y))
        elif up == "V":
            y = v[0] + (y if rel else 0)
            pts.append((x, y))
        elif up == "A":
            nx, ny = v[5] + (x if rel else 0), v[6] + (y if rel else 0)
            r = max(abs(v[0]), abs(v[1]))
            pts += [(nx, ny), (min(x, nx) - r * 0, min(y, ny)), ((x + nx) / 2 - r, (y + ny) / 2 - r),
                    ((x + nx) / 2 + r, (y + ny) / 2 + r)]
            x, y = nx, ny
        else:
            for j in range(0, n, 2):
                px, py = v[j] + (x if rel else 0), v[j + 1] + (y if rel else 0)
                pts.append((px, py))
            x, y = pts[-1]
            if up == "M":
                sx, sy = x, y
                cmd = "l" if rel else "L"
    return pts


def local_box(tag, a):
    """The bounding box of one element from its attributes (None when unknown)."""
    try:
        if tag == "rect":
            return (float(a["x"]), float(a["y"]), float(a["width"]), float(a["height"]))
        if tag == "circle":
            r = float(a["r"])
            return (float(a["cx"]) - r, float(a["cy"]) - r, 2 * r, 2 * r)
        if tag == "ellipse":
            rx, ry = float(a["rx"]), float(a["ry"])
            return (float(a["cx"]) - rx, float(a["cy"]) - ry, 2 * rx, 2 * ry)
        if tag == "line":
            x1, y1, x2, y2 = (float(a[k]) for k in ("x1", "y1", "x2", "y2"))
            return (min(x1, x2), min(y1, y2), abs(x2 - x1), abs(y2 - y1))
        if tag == "polygon" or tag == "polyline":
            vals = [float(v) for v in str(a["points"]).replace(",", " ").split()]
            pts = list(zip(vals[0::2], vals[1::2]))
        elif tag == "path":
            pts = path_points(str(a["d"]))
        else:
            return None
        if not pts:
            return None
        xs, ys = [p[0] for p in pts], [p[1] for p in pts]
        return (min(xs), min(ys), max(xs) - min(xs), max(ys) - min(ys))
    except (KeyError, ValueError):
        return None


class Doc:
    """One SVG picture: a view box, a defs list and a body list of element strings. marks are the
    elements tagged data-clue-colour (palette name, box in view coordinates); finds the objects a
    player must find or tap (name, box in view coordinates)."""

    def __init__(self, w=VIEW_W, h=VIEW_H, name=""):
        self.w, self.h, self.name = w, h, name
        self.defs = []
        self.body = []
        self.marks = []
        self.finds = []
        self.drawn = []       # (object name, box in view coordinates) of every object drawn, as drawn
        self.cover = []       # boxes (view coordinates) that furnish ceiling or floor bands
        self.unit = 1.0       # stage units per picture unit where the picture is shown
        self.frame = None     # the composition of a wall or room picture (composition())
        self._ids = 0
        self._defs_seen = {}

    def uid(self, stem):
        self._ids += 1
        return "%s%d" % (stem, self._ids)

    def _def(self, key, make):
        """One definition per key and picture (a gradient used by ten shapes is written once)."""
        if key not in self._defs_seen:
            gid = self.uid(key[0])
            self.defs.append(make(gid))
            self._defs_seen[key] = gid
        return "url(#%s)" % self._defs_seen[key]

    def gradient(self, stops, x1=0, y1=0, x2=0, y2=1):
        """A linear gradient (top to bottom by default); returns its url(#id)."""
        s = "".join('<stop offset="%s" stop-color="%s"%s/>' % (
            _fmt(st[0]), st[1], (' stop-opacity="%s"' % _fmt(st[2])) if len(st) > 2 else "")
            for st in stops)
        return self._def(("g", s, x1, y1, x2, y2), lambda gid: (
            '<linearGradient id="%s" x1="%s" y1="%s" x2="%s" y2="%s">%s</linearGradient>'
            % (gid, _fmt(x1), _fmt(y1), _fmt(x2), _fmt(y2), s)))

    def radial(self, stops, cx=0.5, cy=0.5, r=0.5):
        """A radial gradient (light pools, lamps, screens); stops are (offset, colour, opacity)."""
        s = "".join('<stop offset="%s" stop-color="%s" stop-opacity="%s"/>' % (_fmt(o), c, _fmt(a))
                    for o, c, a in stops)
        geo = "" if (cx, cy, r) == (0.5, 0.5, 0.5) else ' cx="%s" cy="%s" r="%s"' % (
            _fmt(cx), _fmt(cy), _fmt(r))
        return self._def(("r", s, geo), lambda gid: '<radialGradient id="%s"%s>%s</radialGradient>'
                         % (gid, geo, s))

    def svg(self, symbols=False):
        head = ('<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 %s %s" width="%s" height="%s">\n'
                % (_fmt(self.w), _fmt(self.h), _fmt(self.w), _fmt(self.h)))
        if self.name:
            head += "<!-- %s%s: drawn by tools/art (python3 tools/art/build.py) -->\n" % (
                self.name, "@symbols" if symbols else "")
        defs = "<defs>%s</defs>\n" % "".join(self.defs) if self.defs else ""
        body = list(self.body)
        if symbols:
            layer = []
            pen = Pen(self, layer)
            for colour, box, at in merged_marks(self.marks, self.w, self.h):
                symbol_badge(pen, colour, box, at, self.unit)
            body += layer
        return (head + defs + '<g stroke-linejoin="round" stroke-linecap="round">\n'
                + "\n".join(body) + "\n</g>\n</svg>\n")

    def pen(self, k=1.0):
        return Pen(self, self.body, k)


class Pen:
    """Draws into a list of elements. k is the stroke scale: inside a close-up's zoomed group
    k = 1/zoom, so a 2-unit outline stays 2 units on screen while the shapes grow. m is the
    matrix from the pen's coordinates to the picture's (kept for clue marks and finds)."""

    def __init__(self, doc, out, k=1.0, zoom=1.0, m=IDENTITY, collect=()):
        self.doc, self.out, self.k = doc, out, k
        self.zoom = zoom
        self.m = m
        self.collect = collect    # boxes of a tagged group being drawn (its clue mark)
        self.outline = None       # boxes of the opaque shapes of the object being drawn (Wall._draw)
        self.light = DEFAULT_LIGHT

    # groups
    def group(self, transform=None, opacity=None, **attrs):
        g = Group(self, transform, opacity, attrs)
        return g

    def raw(self, s):
        self.out.append(s)

    def to_view(self, box):
        """A box of this pen's coordinates in the picture's coordinates."""
        return box_through(self.m, box)

    def _stroke(self, fill, stroke, sw):
        if stroke is False or sw == 0:
            return dict(stroke=None)
        if stroke is None:
            stroke = outline(fill) if isinstance(fill, str) and fill.startswith("#") else "#555555"
        # round joins and caps are set once on the picture's root group (inherited; cheaper to parse)
        return dict(stroke=stroke, stroke_width=sw * self.k)

    def el(self, tag, **a):
        # element opacity makes the renderer paint into a layer of its own (slow); a shape's
        # own fill/stroke opacity gives the same look for a single shape at no cost
        op = a.pop("opacity", None)
        if op is not None:
            a["fill_opacity"] = op
            if a.get("stroke"):
                a["stroke_opacity"] = op
        part = a.pop("clue_part", True)
        at = a.pop("clue_at", None)
        colour = a.get("data_clue_colour")
        if colour and colour not in CLUE:
            raise ValueError("data-clue-colour %r is not a palette name" % colour)
        if (colour and part) or self.collect:
            box = local_box(tag, a)
            if box is not None:
                vb = box_through(self.m, box)
                for c in self.collect:
                    c.append(vb)
                if colour and part:
                    self.doc.marks.append((colour, vb, at and apply(self.m, *at)))
        # what an object looks like to a player: its opaque shapes (shadows, pools and glows are
        # translucent and left out)
        if self.outline is not None and (op is None or op >= 0.5):
            box = local_box(tag, a)
            if box is not None:
                self.outline.append(box_through(self.m, box))
        self.out.append("<%s %s/>" % (tag, _attrs(a)))

    def find(self, name, box):
        """Records a spot the player must find or tap (box in this pen's coordinates)."""
        self.doc.finds.append((name, box_through(self.m, box)))

    def furnish(self, box):
        """Records a box that furnishes the ceiling or floor band (a lamp, a rug, a plant in
        front): composition() does not count it as blank ceiling or bare floor."""
        self.doc.cover.append(box_through(self.m, box))

    def rect(self, x, y, w, h, fill, rx=0, stroke=None, sw=2, **extra):
        a = dict(x=x, y=y, width=w, height=h, rx=rx or None, fill=fill)
        a.update(self._stroke(fill, stroke, sw))
        a.update(extra)
        self.el("rect", **a)

    def circle(self, cx, cy, r, fill, stroke=None, sw=2, **extra):
        a = dict(cx=cx, cy=cy, r=r, fill=fill)
        a.update(self._stroke(fill, stroke, sw))
        a.update(extra)
        self.el("circle", **a)

    def ellipse(self, cx, cy, rx, ry, fill, stroke=None, sw=2, **extra):
        a = dict(cx=cx, cy=cy, rx=rx, ry=ry, fill=fill)
        a.update(self._stroke(fill, stroke, sw))
        a.update(extra)
        self.el("ellipse", **a)

    def poly(self, pts, fill, stroke=None, sw=2, **extra):
        a = dict(points=" ".join("%s,%s" % (_fmt(float(x)), _fmt(float(y))) for x, y in pts), fill=fill)
        a.update(self._stroke(fill, stroke, sw))
        a.update(extra)
        self.el("polygon", **a)

    def path(self, d, fill="none", stroke=None, sw=2, **extra):
        a = dict(d=d, fill=fill)
        if fill == "none" and stroke is None:
            stroke = "#555555"
        a.update(self._stroke(fill, stroke, sw))
        a.update(extra)
        self.el("path", **a)

    def line(self, x1, y1, x2, y2, stroke, sw=2, **extra):
        a = dict(x1=x1, y1=y1, x2=x2, y2=y2, stroke=stroke, stroke_width=sw * self.k)
        a.update(extra)
        self.el("line", **a)

    def text(self, x, y, s, size, fill, anchor="middle", weight="bold", **extra):
        """Text in the font family the engine maps to the shipped Noto face; y is the baseline.
        A capital is about 0.73 x size tall: size 20 gives 14.6-unit capitals."""
        a = dict(x=x, y=y, font_family=FONT, font_size=size, font_weight=weight, fill=fill,
                 text_anchor=anchor)
        a.update(extra)
        if "opacity" in a:
            a["fill_opacity"] = a.pop("opacity")
        part = a.pop("clue_part", True)
        at = a.pop("clue_at", None)
        colour = a.get("data_clue_colour")
        if (colour and part) or self.collect:
            w = len(s) * size * 0.62
            x0 = x - w / 2 if anchor == "middle" else (x - w if anchor == "end" else x)
            vb = box_through(self.m, (x0, y - size * 0.73, w, size * 0.73))
            for c in self.collect:
                c.append(vb)
            if colour and part:
                self.doc.marks.append((colour, vb, at and apply(self.m, *at)))
        self.out.append("<text %s>%s</text>" % (_attrs(a), escape(s)))

    # the key light comes from the upper left unless the room says otherwise: shadows fall
    # down and away from it (see the light section for the second edition's helpers)
    def shadow_rect(self, x, y, w, h, rx=0, d=5, opacity=0.15):
        self.rect(x + d * 0.6, y + d, w, h, "#000000", rx=rx, stroke=False, opacity=opacity)

    def floor_shadow(self, cx, y, w, h=None, opacity=0.16):
        """The soft shadow an object casts on the floor: a flat ellipse, shifted right."""
        self.ellipse(cx + w * 0.06, y, w / 2, h or max(4, w * 0.06), "#000000", stroke=False,
                     opacity=opacity)

    def side(self, x, y, w, h, fill, rx=0):
        """The darker side face (right side, the light is from the left) that gives depth."""
        self.rect(x, y, w, h, shade(fill, 0.22), rx=rx, stroke=None)


class Group:
    """Context manager: `with p.group("translate(10 20)") as g:` draws into a <g>."""

    def __init__(self, pen, transform, opacity, attrs):
        self.pen, self.transform, self.opacity, self.attrs = pen, transform, opacity, attrs
        self.items = []
        self.part = attrs.pop("clue_part", True)
        self.at = attrs.pop("clue_at", None)
        self.boxes = [] if attrs.get("data_clue_colour") and self.part else None

    def __enter__(self):
        m = _mul(self.pen.m, parse_transform(self.transform))
        self.m = m
        collect = self.pen.collect + ((self.boxes,) if self.boxes is not None else ())
        g = Pen(self.pen.doc, self.items, self.pen.k, self.pen.zoom, m, collect)
        g.light = self.pen.light
        if self.pen.outline is not None and (self.opacity is None or self.opacity >= 0.5):
            g.outline = self.pen.outline
        return g

    def __exit__(self, *a):
        at = dict(transform=self.transform, opacity=self.opacity)
        at.update(self.attrs)
        self.pen.out.append("<g %s>%s</g>" % (_attrs(at), "".join(self.items)))
        colour = self.attrs.get("data_clue_colour")
        if colour and colour not in CLUE:
            raise ValueError("data-clue-colour %r is not a palette name" % colour)
        if self.boxes:
            x0 = min(b[0] for b in self.boxes)
            y0 = min(b[1] for b in self.boxes)
            x1 = max(b[0] + b[2] for b in self.boxes)
            y1 = max(b[1] + b[3] for b in self.boxes)
            self.pen.doc.marks.append((colour, (x0, y0, x1 - x0, y1 - y0),
                                       self.at and apply(self.m, *self.at)))


# ---- colour symbols ----------------------------------------------------------------------------

def merged_marks(marks, W=VIEW_W, H=VIEW_H, gap=3.0):
    """The clue marks of a picture with the touching ones of the same colour merged (the four
    red logo tiles are one clue, one symbol), and those outside the picture or too small to see
    left out. Returns (colour, box) in drawing order of their first part."""
    groups = []
    for colour, box, at in marks:
        x, y, w, h = box
        if w < 2 and h < 2:
            continue
        hit = None
        for g in groups:
            if g[0] != colour:
                continue
            gx, gy, gw, gh = g[1]
            if x - gap < gx + gw and gx - gap < x + w and y - gap < gy + gh and gy - gap < y + h:
                hit = g
                break
        if hit:
            gx, gy, gw, gh = hit[1]
            nx, ny = min(gx, x), min(gy, y)
            hit[1] = (nx, ny, max(gx + gw, x + w) - nx, max(gy + gh, y + h) - ny)
            hit[2] = hit[2] or at
        else:
            groups.append([colour, box, at])
    out = []
    for colour, (x, y, w, h), at in groups:
        cx, cy = at or (x + w / 2, y + h / 2)
        if 0 <= cx <= W and 0 <= cy <= H:
            out.append((colour, (x, y, w, h), at))
    return out


def symbol_size(box, unit=1.0):
    """The badge diameter for a clue element of this size: 1.3 x its smaller side, at least 10
    and at most 26 stage units where the picture is shown (the glyph inside is 0.7 of it: 18
    units at full size); unit is the picture's stage units per picture unit."""
    return max(10.0, min(26.0, 1.3 * min(box[2], box[3]) * unit)) / unit


def star_points(cx, cy, outer, inner):
    """The ten corners of a five-pointed star standing on two points, centred at (cx, cy)."""
    import math
    return [(cx + (outer if i % 2 == 0 else inner) * math.cos(-math.pi / 2 + i * math.pi / 5),
             cy + (outer if i % 2 == 0 else inner) * math.sin(-math.pi / 2 + i * math.pi / 5))
            for i in range(10)]


def symbol_glyph(p, kind, cx, cy, s, fill):
    """The palette symbol `kind` centred at (cx, cy), s units across."""
    import math
    r = s / 2
    if kind == "circle":
        p.circle(cx, cy, r * 0.82, fill, stroke=False)
    elif kind == "ring":
        p.circle(cx, cy, r * 0.68, "none", stroke=fill, sw=r * 0.34)
    elif kind == "square":
        p.rect(cx - r * 0.78, cy - r * 0.78, r * 1.56, r * 1.56, fill, stroke=False)
    elif kind == "triangle":
        p.poly([(cx, cy - r * 0.95), (cx + r * 0.98, cy + r * 0.75), (cx - r * 0.98, cy + r * 0.75)],
               fill, stroke=False)
    elif kind == "diamond":
        p.poly([(cx, cy - r), (cx + r * 0.78, cy), (cx, cy + r), (cx - r * 0.78, cy)], fill,
               stroke=False)
    elif kind == "star":
        p.poly(star_points(cx, cy + 0.08 * r, r * 1.02, r * 0.44), fill, stroke=False)
    elif kind == "plus":
        t = r * 0.36
        p.poly([(cx - t, cy - r * 0.9), (cx + t, cy - r * 0.9), (cx + t, cy - t), (cx + r * 0.9, cy - t),
                (cx + r * 0.9, cy + t), (cx + t, cy + t), (cx + t, cy + r * 0.9), (cx - t, cy + r * 0.9),
                (cx - t, cy + t), (cx - r * 0.9, cy + t), (cx - r * 0.9, cy - t), (cx - t, cy - t)],
               fill, stroke=False)
    elif kind == "heart":
        d = ("M{0} {1} C{2} {3} {4} {5} {0} {6} C{7} {5} {8} {3} {0} {1} Z").format(
            _fmt(cx), _fmt(cy + r * 0.9), _fmt(cx - r * 1.25), _fmt(cy + r * 0.05), _fmt(cx - r * 0.75),
            _fmt(cy - r * 1.05), _fmt(cy - r * 0.4), _fmt(cx + r * 0.75), _fmt(cx + r * 1.25))
        p.path(d, fill, stroke=False)
    elif kind == "crescent":
        d = "M%s %s A%s %s 0 1 0 %s %s A%s %s 0 1 1 %s %s Z" % (
            _fmt(cx + r * 0.25), _fmt(cy - r * 0.92), _fmt(r * 0.92), _fmt(r * 0.92),
            _fmt(cx + r * 0.25), _fmt(cy + r * 0.92), _fmt(r * 0.7), _fmt(r * 0.7),
            _fmt(cx + r * 0.25), _fmt(cy - r * 0.92))
        p.path(d, fill, stroke=False)
    elif kind == "drop":
        d = "M%s %s C%s %s %s %s %s %s A%s %s 0 1 1 %s %s C%s %s %s %s %s %s Z" % (
            _fmt(cx), _fmt(cy - r), _fmt(cx + r * 0.2), _fmt(cy - r * 0.6), _fmt(cx + r * 0.62),
            _fmt(cy - r * 0.2), _fmt(cx + r * 0.62), _fmt(cy + r * 0.3), _fmt(r * 0.62), _fmt(r * 0.62),
            _fmt(cx - r * 0.62), _fmt(cy + r * 0.3), _fmt(cx - r * 0.62), _fmt(cy - r * 0.2),
            _fmt(cx - r * 0.2), _fmt(cy - r * 0.6), _fmt(cx), _fmt(cy - r))
        p.path(d, fill, stroke=False)
    elif kind == "bolt":
        p.poly([(cx + r * 0.25, cy - r), (cx - r * 0.6, cy + r * 0.12), (cx - r * 0.02, cy + r * 0.12),
                (cx - r * 0.25, cy + r), (cx + r * 0.6, cy - r * 0.14), (cx + r * 0.02, cy - r * 0.14)],
               fill, stroke=False)
    else:
        raise ValueError("unknown symbol %r" % kind)


SYMBOL_INK = "#1A1A1A"
SYMBOL_CARD = "#FFFFFF"


def symbol_badge(p, colour, box, at=None, unit=1.0):
    """The colour symbol of palette name `colour` on a clue element (box in p's coordinates): a
    white disc with a dark rim and the symbol in near-black (16:1 on the disc), so it reads on
    any colour. at: the badge's centre (default the box's centre; a pen call passes
    clue_at=(x, y) where the centre holds something else, a digit or a pointer)."""
    d = symbol_size(box, unit)
    x, y, w, h = box
    if at:
        cx, cy = at
    elif min(w, h) * unit < 12:
        # a small element (a keyhole ring, a hand, a thin stripe) would vanish under its badge:
        # the badge sits at its upper right, overlapping it by a quarter
        cx, cy = x + w + d * 0.25, y - d * 0.25
    else:
        cx, cy = x + w / 2, y + h / 2
    p.circle(cx, cy, d / 2, SYMBOL_CARD, stroke="#3A3A3A", sw=max(1.0 / unit, d / 18))
    symbol_glyph(p, SYMBOL[colour], cx, cy, d * 0.7, SYMBOL_INK)


# ---- one object, one drawing ---------------------------------------------------------------

class Obj:
    """An object of a wall: name, bounding box (x, y, w, h in wall coordinates) and a function
    draw(pen, state) that draws it in wall coordinates. state is a dict of the changes applied
    (open, taken, placed, ...); pen.zoom says how large it is shown, so a close-up can add
    detail that would be noise on the wall.

    find: the player must find or tap it (a door, a clue, a piece of furniture with a tap area):
    its box is listed in content/art/must-find.txt for every wall view and room picture that
    shows it, and the arrow test keeps it clear of the arrows. spots: smaller parts that matter
    in the close-ups too, as (name, box) in wall coordinates (a keyhole, a button, a name
    plate); a spot is listed in every picture that shows it. Props (lived-in detail) are
    Obj(..., find=False) or drawn with props.py inside another object."""

    def __init__(self, name, box, draw, find=True, spots=()):
        self.name, self.box, self.draw = name, box, draw
        self.find, self.spots = find, tuple(spots)


class Wall:
    """A wall view: the building shell (wall, ceiling line, floor, skirting) and its objects in
    drawing order. view() draws all of it at 450 x 600; closeup() draws the same objects under
    a narrower window, scaled up, with strokes kept at their on-screen width. light is the
    room's key light as this wall sees it (Light); every helper of the light section reads it
    from the pen (p.light)."""

    def __init__(self, room, objs, floor_y=470, shell=None, light=None):
        self.room, self.objs, self.floor_y = room, objs, floor_y
        self.shell = shell or (lambda p, st: room_shell(p, room, floor_y))
        self.light = light or DEFAULT_LIGHT

    def _draw(self, p, state, window=None, whole=True):
        p.light = self.light
        p.window = window
        self.shell(p, state)
        for o in self.objs:
            if window and not _overlap(o.box, window):
                continue
            p.outline = []
            o.draw(p, state)
            shapes, p.outline = p.outline, None
            if shapes:
                p.doc.drawn.append((o.name, _union(shapes)))
            if o.find and whole:
                p.find(o.name, o.box)
            for sname, sbox in o.spots:
                p.find(o.name + "." + sname, sbox)

    def view(self, state=None, name=""):
        doc = Doc(name=name)
        doc.frame = dict(kind="wall", ceiling=CEILING_Y + 6, floor=self.floor_y, cover=[])
        self._draw(doc.pen(), state or {}, (0, 0, VIEW_W, VIEW_H))
        doc.frame["cover"] = [b for _, b in doc.finds] + doc.cover
        return doc

    def closeup(self, cx, cy, w, state=None, name="", detail=None, dim=0.0):
        """The wall region centred at (cx, cy), w units wide (height w * 4/3), filling the view.
        detail(pen, state) draws on top in view coordinates (450 x 600) after the zoomed wall;
        dim > 0 veils the wall under the detail (for a lock's input panel)."""
        h = w * VIEW_H / VIEW_W
        z = VIEW_W / w
        x0, y0 = cx - w / 2, cy - h / 2
        doc = Doc(name=name)
        top = doc.pen()
        top.light = self.light
        st = state or {}
        with top.group("scale(%s) translate(%s %s)" % (_fmt(z), _fmt(-x0), _fmt(-y0))) as g:
            g.k = 1 / z
            g.zoom = z
            self._draw(g, st, (x0, y0, w, h), whole=False)
        if dim:
            top.rect(0, 0, VIEW_W, VIEW_H, "#000000", stroke=False, opacity=dim)
        if detail:
            detail(top, st)
        return doc


def _union(boxes):
    x0 = min(b[0] for b in boxes)
    y0 = min(b[1] for b in boxes)
    x1 = max(b[0] + b[2] for b in boxes)
    y1 = max(b[1] + b[3] for b in boxes)
    return (x0, y0, x1 - x0, y1 - y0)


def _overlap(a, b):
    ax, ay, aw, ah = a
    bx, by, bw, bh = b
    return ax < bx + bw and bx < ax + aw and ay < by + bh and by < ay + ah


def window_of(cx, cy, w):
    """Wall-coordinate rectangle shown by closeup(cx, cy, w)."""
    h = w * VIEW_H / VIEW_W
    return (cx - w / 2, cy - h / 2, w, h)


def to_window(pt, cx, cy, w):
    """Where a wall point lands in the view of closeup(cx, cy, w)."""
    z = VIEW_W / w
    x0, y0 = cx - w / 2, cy - w * VIEW_H / VIEW_W / 2
    return ((pt[0] - x0) * z, (pt[1] - y0) * z)


def tap_rect(x, y, w, h, W=VIEW_W, H=VIEW_H):
    """A scene-table rectangle (centre origin, y up) as SVG (left, top, w, h)."""
    return (W / 2 + x - w / 2, H / 2 - y - h / 2, w, h)


def table_rect(left, top, w, h, W=VIEW_W, H=VIEW_H):
    """An SVG rectangle as scene-table numbers (centre x, centre y, w, h), whole numbers that
    never reach past the rectangle nor the view."""
    import math
    iw, ih = 2 * math.floor(w / 2 + 1e-6), 2 * math.floor(h / 2 + 1e-6)
    cx = round(left + w / 2 - W / 2)
    cy = round(H / 2 - (top + h / 2))
    cx = max(-W // 2 + iw // 2, min(W // 2 - iw // 2, cx))
    cy = max(-H // 2 + ih // 2, min(H // 2 - ih // 2, cy))
    return (cx, cy, iw, ih)


# ---- second edition: light, shadow, material, composition ----------------------------------

class Light:
    """The room's key light as one wall sees it: where it is (x, y in wall coordinates, y up
    above the picture is negative), its colour and strength. Shadows fall away from it, faces
    toward it are lighter. A room has one key light; each wall gives its position in that
    wall's coordinates (the pendant over the sofa is above x 280 on wall 00 and to the left,
    x -120, of wall 01)."""

    def __init__(self, x, y, colour="#FFF2D8", strength=1.0):
        self.x, self.y, self.colour, self.strength = x, y, colour, strength

    def away(self, x, y):
        """The unit vector from the light to the point (x, y): the way shadows fall."""
        import math
        dx, dy = x - self.x, y - self.y
        d = math.hypot(dx, dy) or 1.0
        return dx / d, dy / d

    def side_away(self, cx):
        """+1 when the light is left of x cx (the right side faces away), -1 otherwise."""
        return 1 if self.x <= cx else -1


DEFAULT_LIGHT = Light(-250, -300)     # the first edition's light: upper left, far away


def face(fill, toward, k=0.1):
    """A face's colour: toward the light (toward > 0) lighter, away (toward < 0) darker."""
    return tint(fill, k * toward) if toward > 0 else shade(fill, -k * toward * 1.6)


def light_pool(p, cx, cy, rx, ry, colour=None, strength=1.0, steps=4):
    """The soft pool the key light leaves on wall or floor: concentric translucent ellipses
    (flat shapes; a radial gradient this large would cost 15-20 ms to rasterize at 1080 x
    1440). strength 1 lifts the centre by about 12 % toward the light's colour."""
    colour = colour or p.light.colour
    if small(p):
        strength *= steps
        steps = 1
    for i in range(steps):
        t = 1 - i / steps
        p.ellipse(cx, cy, rx * t, ry * t, colour, stroke=False,
                  opacity=round(0.035 * strength * (1.25 if i == 0 else 1), 3))


def lamp_glow(p, cx, cy, r, colour=None, strength=1.0):
    """The bright halo right at a lamp: three stacked translucent discs (a radial gradient of
    this size costs a few milliseconds to rasterize at 1080 x 1920)."""
    colour = colour or p.light.colour
    for t, op in ((1.0, 0.12), (0.62, 0.18), (0.34, 0.3)):
        p.circle(cx, cy, r * t, colour, stroke=False, opacity=round(min(1, op * strength), 3))


def contact_shadow(p, x0, x1, y, depth=7, strength=1.0):
    """The soft shadow under something that stands on the floor from x0 to x1, its feet at y:
    three stacked translucent ellipses, pushed away from the light."""
    cx = (x0 + x1) / 2
    w = x1 - x0
    ax, _ = p.light.away(cx, y)
    off = ax * depth * 1.4
    layers = ((1.1, 1.4, 0.08), (0.88, 0.6, 0.13))
    if small(p):
        layers = ((0.98, 0.9, 0.16),)
    for k, (sw, sh, op) in enumerate(layers):
        p.ellipse(cx + off * (1 - k * 0.3), y + depth * 0.15, w * sw / 2, depth * sh / 2, "#000000",
                  stroke=False, opacity=round(op * strength, 3))


def drop_shadow(p, x, y, w, h, rx=0, lift=6, strength=1.0):
    """The shadow behind something that hangs on the wall or stands against it (a frame, a
    board, a door frame, a cabinet's back): offset away from the light by `lift`, softened by
    two larger, fainter copies."""
    ax, ay = p.light.away(x + w / 2, y + h / 2)
    dx, dy = ax * lift, max(0.0, ay) * lift + lift * 0.35
    layers = ((2.5, 0.05), (0.0, 0.09))
    if w * h > 16000:
        # a large object (a door, a cabinet): one layer, a large translucent area costs
        # rasterizing time in every close-up that shows it
        layers = ((1.2, 0.12),)
    if small(p):
        layers = ((1.5, 0.1),)
    for grow, op in layers:
        p.rect(x + dx - grow, y + dy - grow, w + 2 * grow, h + 2 * grow, "#000000",
               rx=rx + grow if rx or grow else 0, stroke=False, opacity=round(op * strength, 3))


def corner_shade(p, x, y, w, h, edge="top", strength=1.0, steps=3):
    """Darker where wall meets ceiling, floor or the other wall: translucent bands fading from
    `edge` ("top", "bottom", "left", "right") across the rectangle."""
    if small(p) and steps > 1:
        strength *= steps
        steps = 1
    for i in range(steps):
        f = (i + 1) / steps
        op = round(0.028 * strength * 4 / (steps + 1), 3)
        if edge == "top":
            p.rect(x, y, w, h * f, "#000000", stroke=False, opacity=op)
        elif edge == "bottom":
            p.rect(x, y + h * (1 - f), w, h * f, "#000000", stroke=False, opacity=op)
        elif edge == "left":
            p.rect(x, y, w * f, h, "#000000", stroke=False, opacity=op)
        else:
            p.rect(x + w * (1 - f), y, w * f, h, "#000000", stroke=False, opacity=op)


def light_falloff(p, x0, x1, y0, y1, strength=1.0):
    """The key light falling off along a wall: bands darken the wall step by step with the
    distance from the light's x (p.light), so the part under the light reads lit."""
    lx = p.light.x
    for side in (-1, 1):
        edge = x0 if side < 0 else x1
        near = min(max(lx, x0), x1)
        dist = abs(edge - near)
        if dist < 60:
            continue
        n = 1 if small(p) else 2
        for i in range(n):
            a = near + side * dist * (0.4 + 0.6 * i / n)
            bx, bw = (x0, a - x0) if side < 0 else (a, x1 - a)
            if bw > 0:
                p.rect(bx, y0, bw, y1 - y0, "#000000", stroke=False,
                       opacity=round(0.022 * strength * min(1.5, dist / 250), 3))


def glint(p, x, y, s=5, colour="#FFFFFF"):
    """A small four-point glint: says 'something shiny here' on a tappable object."""
    p.path("M%s %s L%s %s L%s %s L%s %s Z M%s %s L%s %s L%s %s L%s %s Z" % (
        _fmt(x), _fmt(y - s), _fmt(x + s * 0.22), _fmt(y), _fmt(x), _fmt(y + s), _fmt(x - s * 0.22), _fmt(y),
        _fmt(x - s), _fmt(y), _fmt(x), _fmt(y + s * 0.22), _fmt(x + s), _fmt(y), _fmt(x), _fmt(y - s * 0.22)),
        colour, stroke=False, opacity=0.9)


def box_faces(p, x, y, w, h, fill, depth=6, top=0, rx=0, sw=2):
    """A box seen straight on (a cabinet, a sofa base): its side face on the side away from
    the light, `depth` wide, a lit top strip `top` high (furniture below eye level), and the
    front face lit by the key light; outline in the fill's darker shade."""
    s = p.light.side_away(x + w / 2)
    if depth:
        sx = x + w - 1 if s > 0 else x - depth + 1
        p.rect(sx, y + 2, depth, h - 2, face(fill, -1), rx=min(rx, depth / 2), sw=sw)
    if top:
        p.rect(x + 2, y - top, w - 4, top + 2, face(fill, 1.3), rx=min(rx, top), sw=sw * 0.75)
    p.rect(x, y, w, h, fill, rx=rx, sw=sw)


# ---- materials: low-contrast texture as one path element each -------------------------------

def _rng(*seed):
    import random
    return random.Random(repr(seed))


def _n(v):
    """A texture coordinate: one decimal at most (texture paths are long; short numbers parse
    faster)."""
    v = round(float(v), 1)
    return str(int(v)) if v == int(v) else "%.1f" % v


def _hits(x0, y0, x1, y1, avoid):
    lx, ly, hx, hy = min(x0, x1), min(y0, y1), max(x0, x1), max(y0, y1)
    return any(lx < ax + aw and ax < hx and ly < ay + ah and ay < hy for ax, ay, aw, ah in avoid)


def _strokes(p, d, base, strength, sw, lighter=False, op=0.12):
    """One path of texture strokes, in an opaque colour mixed from the surface's (a stroke with
    its own opacity costs several times more to rasterize: blending every thin line)."""
    if not d:
        return
    col = tint(base, 0.5) if lighter else shade(base, 0.5)
    # without anti-aliasing: texture lines are faint enough that no step shows, and an
    # anti-aliased path of many strokes costs several milliseconds to rasterize
    p.path("".join(d), "none", stroke=mix(base, col, min(1.0, op * strength)), sw=sw,
           shape_rendering="crispEdges")


def _lines(p, d, base, k, sw, strength):
    """A texture's seams (boards, parquet, tiles) in an opaque mix toward the surface's shade."""
    if d:
        p.path("".join(d), "none", stroke=mix(base, shade(base, k), min(1.0, 0.3 * strength)), sw=sw,
               shape_rendering="crispEdges")


TEXTURE_SEGMENTS = 70    # at most this many strokes per texture call (parsing cost)


def texture(p, kind, rect, base, avoid=(), strength=1.0, seed=0, **kw):
    """A material's texture over rect (x, y, w, h) of surface colour `base`, at a few per cent of
    contrast, as one or two path elements of at most TEXTURE_SEGMENTS strokes (a texture's path
    costs parsing time: about 0.45 ms per kilobyte at 1080 x 1920). kind: "wood" (grain along the
    long side, or along="v"), "boards" (floorboards seen from the front: rows and joints),
    "parquet" (herringbone rows), "carpet" and "fabric" (weave), "metal" (brushed lines),
    "paper" (fibre), "plaster" (faint wallpaper stripes), "tile" (a grid). avoid: rectangles (clue
    marks) the texture leaves clear. Inside a close-up only the part in view is drawn."""
    if small(p):
        # a wall shown small (the room picture): its materials would not be seen, and each
        # texture costs parsing time; the room picture's own floor is drawn at full size
        return
    x, y, w, h = rect
    win = getattr(p, "window", None)
    if win:
        wx, wy, ww, wh = win
        nx0, ny0 = max(x, wx), max(y, wy)
        nx1, ny1 = min(x + w, wx + ww), min(y + h, wy + wh)
        if nx1 <= nx0 or ny1 <= ny0:
            return
        x, y, w, h = nx0, ny0, nx1 - nx0, ny1 - ny0
    r = _rng(kind, round(x), round(y), round(w), round(h), seed)
    fine = not small(p)
    dense = 1.25 if p.zoom > 2 else 1.0
    d, dl = [], []

    def hline(x0, yy, ln, out=d):
        if len(out) < TEXTURE_SEGMENTS and ln > 1 and not _hits(x0, yy - 1, x0 + ln, yy + 1, avoid):
            out.append("M%s %sh%s" % (_n(x0), _n(yy), _n(ln)))

    def vline(xx, y0, ln, out=d):
        if len(out) < TEXTURE_SEGMENTS and ln > 1 and not _hits(xx - 1, y0, xx + 1, y0 + ln, avoid):
            out.append("M%s %sv%s" % (_n(xx), _n(y0), _n(ln)))

    if kind == "wood":
        horiz = kw.get("along", "h" if w >= h else "v") == "h"
        span, across = (w, h) if horiz else (h, w)
        gap = (7.0 if fine else 14.0) / dense
        n = max(1, int(across / gap))
        for i in range(n):
            t = (i + r.uniform(0.25, 0.75)) / n
            a = r.uniform(0, span * 0.25)
            while a < span - 8:
                b = min(span, a + r.uniform(span * 0.3, span * 0.8))
                if horiz:
                    hline(x + a, y + across * t, b - a)
                else:
                    vline(x + across * t, y + a, b - a)
                a = b + r.uniform(10, 40)
        _strokes(p, d, base, strength, 0.9, op=0.13)
    elif kind == "boards":
        rows, yy, hh = [], y, kw.get("row", 7.0)
        while yy < y + h:
            rows.append((yy, hh))
            yy += hh
            hh *= 1.25
        for i, (ry, rh) in enumerate(rows):
            hline(x, ry, w, dl)
            bw = kw.get("board", 80.0) * (1 + i * 0.06)
            a = r.uniform(-bw, 0)
            while a < w:
                if a > 0:
                    vline(x + a, ry, min(rh, y + h - ry), dl)
                a += bw
        _lines(p, dl, base, 0.35, 1.0, strength)
    elif kind == "parquet":
        # herringbone rows, flattened (the floor seen from standing height): one zigzag per row
        bl, bh = kw.get("block", 24.0), kw.get("row", 9.0)
        while (w / bl) * 2 * (h / bh) > TEXTURE_SEGMENTS * 3:
            bl, bh = bl * 1.2, bh * 1.2
        yy, row = y, 0
        while yy < y + h and len(dl) < TEXTURE_SEGMENTS:
            rh = min(bh * (1 + 0.14 * row), y + h - yy)
            bw = bl * (1 + 0.14 * row) / 2
            x0 = x - (bw if row % 2 else 0)
            n = int((w + bw) / bw) + 1
            zig = "".join(("l%s %s" % (_n(bw), _n(rh if k % 2 == 0 else -rh))) for k in range(n))
            dl.append("M%s %s%s" % (_n(x0), _n(yy), zig))
            hline(x, yy, w, dl)
            yy += rh
            row += 1
        _lines(p, dl, base, 0.32, 0.9, strength * 0.93)
    elif kind in ("carpet", "fabric"):
        step = kw.get("step", 6.0 if kind == "carpet" else 4.5) * (1 if fine else 2) / dense
        # a woven look from two sets of short diagonal strokes, staggered
        # keep the stroke count: a large area gets a coarser weave
        while (w / step) * (h / (step * 0.9)) > TEXTURE_SEGMENTS:
            step *= 1.25
        yy, row = y + step / 2, 0
        while yy < y + h - 1:
            xx = x + (step / 2 if row % 2 else 0) + 1
            while xx < x + w - step * 0.6 and len(d) < TEXTURE_SEGMENTS:
                if not _hits(xx, yy - 1, xx + step * 0.5, yy + 1, avoid):
                    d.append("M%s %sl%s %s" % (_n(xx), _n(yy), _n(step * 0.45), _n(-step * 0.3)))
                xx += step
            yy += step * 0.9
            row += 1
        _strokes(p, d, base, strength, 0.8, op=0.14)
    elif kind == "metal":
        gap = (3.0 if fine else 6.0) / dense
        n = max(1, int(h / gap))
        for i in range(n):
            a = r.uniform(0, w * 0.3)
            b = min(w, a + r.uniform(w * 0.4, w * 0.9))
            hline(x + a, y + (i + 0.5) * h / n, b - a, d if i % 2 else dl)
        _strokes(p, d, base, strength, 0.6, op=0.12)
        _strokes(p, dl, base, strength * 1.4, 0.6, lighter=True, op=0.12)
    elif kind == "paper":
        import math
        for _ in range(min(TEXTURE_SEGMENTS, int(w * h / (260 if fine else 1000) * dense))):
            px, py = x + r.uniform(2, w - 2), y + r.uniform(2, h - 2)
            ang = r.uniform(0, 3.14)
            ln = r.uniform(1.5, 4)
            if not _hits(px - 4, py - 4, px + 4, py + 4, avoid):
                d.append("M%s %sl%s %s" % (_n(px), _n(py), _n(math.cos(ang) * ln), _n(math.sin(ang) * ln)))
        _strokes(p, d, base, strength * 0.9, 0.6)
    elif kind == "plaster":
        gap = kw.get("stripe", 22.0)
        xx = x + gap / 2
        while xx < x + w:
            vline(xx, y, h)
            xx += gap
        _strokes(p, d, base, strength * 0.3, 1.6 if fine else 3)
    elif kind == "tile":
        gap = kw.get("tile", 30.0)
        xx = x + gap
        while xx < x + w:
            vline(xx, y, h, dl)
            xx += gap
        yy = y + gap
        while yy < y + h:
            hline(x, yy, w, dl)
            yy += gap
        _lines(p, dl, base, 0.3, 1.0, strength * 1.15)
    else:
        raise ValueError("unknown texture %r" % kind)


def glass(p, x, y, w, h, tint_colour=None, rx=0):
    """A glass pane over whatever is behind it: a faint tint, two diagonal highlight streaks
    and a bright top edge."""
    t = tint_colour or BUILDING["glass"]
    p.rect(x, y, w, h, t, rx=rx, stroke=shade(t, 0.3), sw=1.2, opacity=0.35)
    s = min(w, h)
    p.path("M%s %s l%s %s M%s %s l%s %s" % (_fmt(x + w * 0.15), _fmt(y + h * 0.1 + s * 0.5), _fmt(s * 0.5),
                                           _fmt(-s * 0.5), _fmt(x + w * 0.22), _fmt(y + h * 0.1 + s * 0.62),
                                           _fmt(s * 0.3), _fmt(-s * 0.3)),
           "none", stroke="#FFFFFF", sw=2.5, opacity=0.45)


# ---- composition: framing numbers and the navigation zones ----------------------------------

def composition(doc, step=5):
    """The framing figures of a wall view or a room picture: blank ceiling and bare floor as
    fractions of the picture's height (the art direction asks at most about 1/8 and 1/5).
    Ceiling: the band above the ceiling line; floor: the band below the floor line; a point of
    a band counts as furnished when a find box or a furnish() box covers it. None for pictures
    without a frame (close-ups)."""
    f = doc.frame
    if not f:
        return None
    cover = f["cover"]

    def bare(y0, y1):
        n = hit = 0
        yy = y0 + step / 2
        while yy < y1:
            xx = step / 2
            while xx < doc.w:
                n += 1
                if any(bx <= xx <= bx + bw and by <= yy <= by + bh for bx, by, bw, bh in cover):
                    hit += 1
                xx += step
            yy += step
        return 0.0 if n == 0 else (n - hit) / n * (y1 - y0) / doc.h

    return dict(ceiling=bare(0, f["ceiling"]), floor=bare(f["floor"], doc.h))


def _read_layout():
    """The navigation buttons of content/tables/layout.txt as picture rectangles (the stage is
    the 450 x 600 picture; rows give centre x, y up, w, h), and the album camera's button of
    content/tables/nodes/menu.json."""
    import json
    import re
    here = os.path.dirname(os.path.abspath(__file__))
    root = os.path.join(here, "..", "..", "content", "tables")
    nav = {}
    try:
        for line in open(os.path.join(root, "layout.txt"), encoding="utf-8"):
            parts = line.split()
            if len(parts) >= 6 and parts[0] == "nav":
                x, y, w, h = (float(v) for v in parts[2:6])
                nav[parts[1]] = tap_rect(x, y, w, h)
        text = open(os.path.join(root, "nodes", "menu.json"), encoding="utf-8").read()
        m = re.search(r'\{[^{}]*"name":\s*"BtnCameraObject00"[^{}]*\}', text)
        if m:
            n = json.loads(m.group(0))
            nav["BtnCameraObject00"] = tap_rect(n.get("x", 0), n.get("y", 0), n["w"], n["h"])
    except (OSError, ValueError):
        pass
    return nav


NAV = _read_layout()
# which navigation buttons can show over which pictures: the turn arrows over a room picture
# (rooms 0, 1, 4 and 5), the back arrow over every view and the single rooms 2, 3 and 6, the
# album camera over the views the album may photograph
NAV_ROOM = ("turnLBtn", "turnRBtn", "zoomDBtn")
NAV_VIEW = ("zoomDBtn", "BtnCameraObject00")


def nav_zones(picture):
    """(name, rectangle) of the navigation buttons that may be drawn over this picture."""
    core = picture[3:] if picture.startswith("sp_") else picture
    names = NAV_ROOM if core.startswith("Room") else NAV_VIEW
    return [(n, NAV[n]) for n in names if n in NAV]


# ---- the building: parts every room shares ---------------------------------------------------

CEILING_Y = 26
SKIRT_H = 12


def room_shell(p, room, floor_y=470, ceiling=True):
    """Wall with its one soft gradient, the ceiling line, floor and skirting of the room."""
    r = ROOM[room]
    # the wall's soft gradient, top lighter: drawn as fine flat bands, because a gradient shader
    # over the whole view costs about 14 ms to rasterize at 1080 x 1440 and flat bands almost
    # nothing; the steps are one or two colour levels, too small to see
    p.rect(-400, -400, 1250, 400 + CEILING_Y, r["wall_top"], stroke=False)
    if small(p):
        p.rect(-400, CEILING_Y, 1250, floor_y - CEILING_Y, mix(r["wall_top"], r["wall"], 0.6),
               stroke=False)
    else:
        soft_bands(p, -400, CEILING_Y, 1250, floor_y - CEILING_Y, r["wall_top"], r["wall"])
    if ceiling:
        p.rect(-400, -400, 1250, 400 + CEILING_Y, BUILDING["ceiling"], stroke=False)
        p.rect(-400, CEILING_Y, 1250, 6, BUILDING["cornice"], stroke=False)
        p.line(-400, CEILING_Y + 6, 850, CEILING_Y + 6, shade(r["wall"], 0.12), sw=1.5)
    floor(p, room, floor_y)


# ---- second edition: the shell of a wall and the room picture ------------------------------

def wainscot(p, top, floor_y, wood, x0=-60, x1=510, panel=92):
    """Wooden wall panelling from `top` down to the skirting: a chair rail, framed panels and a
    faint grain. One rail, one panel path and one grain path, whatever the width."""
    h = floor_y - SKIRT_H - top
    p.rect(x0, top, x1 - x0, h, wood, stroke=False)
    texture(p, "wood", (x0, top + 8, x1 - x0, h - 8), wood, strength=0.9, along="v")
    d = []
    x = x0 + 14
    while x + panel - 16 < x1:
        d.append("M%s %sh%sv%sh%sZ" % (_fmt(float(x)), _fmt(top + 16.0), _fmt(panel - 18.0), _fmt(h - 28.0),
                                       _fmt(-(panel - 18.0))))
        x += panel
    p.path("".join(d), tint(wood, 0.05), stroke=shade(wood, 0.2), sw=1.2)
    if not small(p):
        # the lit top and dark bottom edge of each panel's bevel
        p.path("".join(s.replace("Z", "") for s in d), "none", stroke=mix(wood, tint(wood, 0.25), 0.6), sw=0.8)
    p.rect(x0, top - 3, x1 - x0, 9, tint(wood, 0.12), stroke=shade(wood, 0.3), sw=1.2)
    p.line(x0, top + 7, x1, top + 7, mix(wood, shade(wood, 0.25), 0.6), sw=1)


def room_shell2(p, room, floor_y=480, wainscot_top=None, wall_kind="plaster", floor_kind="parquet",
                ceiling=True):
    """The second edition's shell of a wall view: the wall with its soft vertical shading and a
    faint material, darker toward the ceiling and the floor, optional wainscot, the shared
    skirting, ceiling line and cornice, and the floor's material. Colours from ROOM[room]
    (wall, wall_top, floor, and wood for the wainscot)."""
    r = ROOM[room]
    x0, x1 = -60, 510
    p.rect(x0, -400, x1 - x0, 400 + CEILING_Y, r["wall_top"], stroke=False)
    if small(p):
        p.rect(x0, CEILING_Y, x1 - x0, floor_y - CEILING_Y, mix(r["wall_top"], r["wall"], 0.6), stroke=False)
    else:
        soft_bands(p, x0, CEILING_Y, x1 - x0, floor_y - CEILING_Y, r["wall_top"], r["wall"], n=6)
    if wall_kind:
        texture(p, wall_kind, (x0, CEILING_Y + 6, x1 - x0, (wainscot_top or floor_y) - CEILING_Y - 6), r["wall"])
    corner_shade(p, x0, CEILING_Y + 6, x1 - x0, 46, "top", 1.2, steps=2)
    if wainscot_top:
        wainscot(p, wainscot_top, floor_y, r.get("wood", FURN["oak"]), x0, x1)
    if ceiling:
        p.rect(x0, -400, x1 - x0, 400 + CEILING_Y, BUILDING["ceiling"], stroke=False)
        p.rect(x0, CEILING_Y, x1 - x0, 6, BUILDING["cornice"], stroke=False)
        p.line(x0, CEILING_Y + 6, x1, CEILING_Y + 6, shade(r["wall"], 0.14), sw=1.5)
    floor2(p, room, floor_y, floor_kind, x0, x1)


def floor2(p, room, floor_y, kind="parquet", x0=-60, x1=510, depth=800):
    """The floor from floor_y down, its material, the skirting above it and the darker band
    where it meets the wall."""
    r = ROOM[room]
    f = r["floor"]
    p.rect(x0, floor_y, x1 - x0, depth, f, stroke=False)
    if kind:
        texture(p, kind, (x0, floor_y, x1 - x0, min(depth, 240)), f, strength=1.0)
    corner_shade(p, x0, floor_y, x1 - x0, 16, "top", 1.6, steps=2)
    p.rect(x0, floor_y - SKIRT_H, x1 - x0, SKIRT_H, BUILDING["skirting"], stroke=False)
    p.line(x0, floor_y - SKIRT_H, x1, floor_y - SKIRT_H, shade(r["wall"], 0.25), sw=1.2)
    p.line(x0, floor_y, x1, floor_y, shade(f, 0.35), sw=1.5)


def room_overview(room, left, right, state_left=None, state_right=None, name="", s=0.565,
                  top=92, x0=(0, 0), ceiling=None, floor=None, foreground=None, floor_kind="parquet"):
    """The room picture of the second edition: its two walls side by side at scale s (each
    shows the window from x0[i] to x0[i] + 225 / s of its wall), their ceiling line `top` units
    below the picture's top, the room's ceiling above with what hangs from it (ceiling(pen)),
    the floor in front (floor(pen, floor_line)) and props in the foreground
    (foreground(pen, floor_line)). Every find of the walls is listed where it lands;
    composition() reads the bands. The turn arrows stand over the floor at the lower sides:
    keep the foreground there to props."""
    doc = Doc(name=name)
    p = doc.pen()
    r = ROOM[room]
    fl = top + (left.floor_y - CEILING_Y) * s          # the floor line in the picture
    wall_top = top - CEILING_Y * s                      # where each wall's y 0 lands
    p.rect(0, 0, VIEW_W, VIEW_H, BUILDING["ceiling"], stroke=False)
    half = VIEW_W / 2
    for i, (wall, st) in enumerate(((left, state_left), (right, state_right))):
        x = i * half - x0[i] * s
        first, drawn = len(doc.finds), len(doc.drawn)
        with p.group("translate(%s %s) scale(%s)" % (_fmt(float(x)), _fmt(float(wall_top)), _fmt(s))) as g:
            g.k = 1 / s
            g.zoom = s
            if i == 0:
                # the left wall needs no clip: what reaches past its window is covered by the
                # right wall's shell or lies outside the picture (a clip costs rasterizing time)
                wall._draw(g, st or {}, (x0[i], -400, half / s, 1400))
            else:
                cid = "ov%d" % i
                doc.defs.append('<clipPath id="%s"><rect x="%s" y="-400" width="%s" height="1400"/></clipPath>'
                                % (cid, _fmt(float(x0[i])), _fmt(half / s)))
                with g.group(clip_path="url(#%s)" % cid) as c:
                    wall._draw(c, st or {}, (x0[i], -400, half / s, 1400))
        # finds cut to the wall's half of the picture
        for k in range(first, len(doc.finds)):
            n, (bx, by, bw, bh) = doc.finds[k]
            lx, rx = max(bx, i * half), min(bx + bw, (i + 1) * half)
            doc.finds[k] = (n, (lx, by, max(0.0, rx - lx), bh))
        for k in range(drawn, len(doc.drawn)):
            n, (bx, by, bw, bh) = doc.drawn[k]
            lx, rx = max(bx, i * half, x + x0[i] * s), min(bx + bw, (i + 1) * half)
            doc.drawn[k] = (n, (lx, by, max(0.0, rx - lx), bh))
    # the corner where the walls meet: a line and a little shade on both sides
    p.line(half, top, half, fl, shade(r["wall"], 0.32), sw=1.5)
    corner_shade(p, half - 14, top, 14, fl - top, "right", 0.8, steps=3)
    corner_shade(p, half, top, 12, fl - top, "left", 1.0, steps=3)
    # ceiling: the cornice line of both walls and what hangs from the ceiling
    p.rect(0, 0, VIEW_W, top - 1, BUILDING["ceiling"], stroke=False)
    corner_shade(p, 0, 0, VIEW_W, top, "bottom", 0.5, steps=3)
    if ceiling:
        ceiling(p)
    # the floor in front of both walls
    f = r["floor"]
    p.rect(0, fl, VIEW_W, VIEW_H - fl, f, stroke=False)
    if floor_kind:
        texture(p, floor_kind, (0, fl, VIEW_W, VIEW_H - fl), f, strength=1.0, block=44.0, row=15.0)
    corner_shade(p, 0, fl, VIEW_W, 14, "top", 1.6)
    p.line(0, fl, VIEW_W, fl, shade(f, 0.35), sw=1.5)
    p.line(half, fl, half, fl + 3, shade(f, 0.35), sw=1.2)
    if floor:
        floor(p, fl)
    if foreground:
        foreground(p, fl)
    # the near edge of the floor a touch darker (out of the key light)
    corner_shade(p, 0, VIEW_H - 40, VIEW_W, 40, "bottom", 0.8, steps=3)
    doc.frame = dict(kind="room", ceiling=top + 6 * s, floor=fl,
                     cover=[b for _, b in doc.finds] + doc.cover)
    return doc


def small(p):
    """True where a drawing is shown at less than 3/4 size (the room pictures): fine details are
    left out there, because every element costs parsing time (about 0.06-0.1 ms each) and they
    would not be seen."""
    return p.zoom < 0.75


def soft_bands(p, x, y, w, h, top, bottom, n=10):
    """A vertical soft gradient as n flat bands (cheap to rasterize, steps too small to see)."""
    for i in range(n):
        c = mix(top, bottom, i / (n - 1))
        p.rect(x, y + h * i / n, w, h / n + 0.6, c, stroke=False)


def floor(p, room, floor_y=470):
    r = ROOM[room]
    f = r["floor"]
    p.rect(-400, floor_y, 1250, 800, f, stroke=False)
    # boards / tiles: a few faint seams, the same pattern in every room
    for i in range(1, 4 if not small(p) else 1):
        y = floor_y + i * i * 11
        p.line(-400, y, 850, y, shade(f, 0.1), sw=1.2)
    p.rect(-400, floor_y - SKIRT_H, 1250, SKIRT_H, BUILDING["skirting"], stroke=False)
    p.line(-400, floor_y - SKIRT_H, 850, floor_y - SKIRT_H, shade(r["wall"], 0.25), sw=1.2)
    p.line(-400, floor_y, 850, floor_y, shade(f, 0.35), sw=1.5)


def door(p, x, y, w, h, leaf=None, handle="right", plate=None, open_=0.0, inside=None, room=None):
    """A door of the floor: frame, leaf, lever handle, hinges. (x, y, w, h) is the leaf.
    plate=(text, fill, ink) puts a name plate at eye height; plate=("", ...) an empty frame.
    open_ 0..1 swings the leaf on its hinge (drawn narrowing toward the hinge side) and shows
    inside(p, x, y, w, h) through the opening."""
    leaf = leaf or BUILDING["door"]
    fr = BUILDING["door_frame"]
    t = 9
    p.shadow_rect(x - t, y - t, w + 2 * t, h + t, d=4, opacity=0.10)
    p.rect(x - t, y - t, w + 2 * t, h + t, fr)
    if open_ > 0:
        p.rect(x, y, w, h, "#3A3530", stroke=False)
        if inside:
            inside(p, x, y, w, h)
        # the leaf swings toward the viewer on the hinge side (opposite the handle)
        lw = w * (1 - open_) + 10 * open_
        hinge_left = handle == "right"
        lx = x if hinge_left else x + w - lw
        pts = ([(lx, y - 4), (lx + lw, y + 10), (lx + lw, y + h - 6), (lx, y + h)] if hinge_left
               else [(lx + lw, y - 4), (lx, y + 10), (lx, y + h - 6), (lx + lw, y + h)])
        p.poly(pts, shade(leaf, 0.12))
        return
    p.rect(x, y, w, h, leaf)
    if not small(p):
        # two flat panels, a faint bevel
        for py, ph in ((y + 16, h * 0.38), (y + h * 0.5, h * 0.44)):
            p.rect(x + 14, py, w - 28, ph, tint(leaf, 0.08), rx=3, stroke=shade(leaf, 0.18), sw=1.2)
        # hinges on the other side of the handle
        hx = x + 2 if handle == "right" else x + w - 6
        for hy in (y + 30, y + h - 50):
            p.rect(hx, hy, 4, 20, BUILDING["metal"], sw=1)
    if plate is not None:
        door_plate(p, x + w / 2, y + h * 0.3, *plate)
    lever(p, x + w - 16 if handle == "right" else x + 16, y + h * 0.55, handle)


def lever(p, x, y, side="right"):
    """A lever handle on its round rose; points away from the hinge."""
    m = BUILDING["handle"]
    p.circle(x, y, 6.5, m)
    d = -1 if side == "right" else 1
    p.rect(min(x, x + d * 26), y - 3.5, 26, 7, m, rx=3.5)
    if not small(p):
        p.circle(x, y + 18, 2.6, BUILDING["metal_dark"], sw=1)


def door_plate(p, cx, cy, text="", fill=None, ink=None, w=96, h=30):
    """The name plate of a door. Text is part of the object (the same in every language)."""
    fill = fill or BUILDING["plate"]
    p.rect(cx - w / 2, cy - h / 2, w, h, fill, rx=3)
    if text:
        p.text(cx, cy + h * 0.26, text, h * 0.72, ink or CLUE["white"], letter_spacing=1.5)
    else:
        p.rect(cx - w / 2 + 5, cy - h / 2 + 5, w - 10, h - 10, tint(fill, 0.12), rx=2,
               stroke=shade(fill, 0.2), sw=1)


def light_switch(p, x, y, s=1.0):
    """The light switch by every door (one rocker)."""
    c = BUILDING["switch"]
    p.rect(x - 9 * s, y - 13 * s, 18 * s, 26 * s, c, rx=2.5 * s, sw=1.5)
    p.rect(x - 5 * s, y - 8 * s, 10 * s, 16 * s, tint(c, 0.4), rx=1.5 * s, sw=1.2)


def card_reader(p, cx, cy, label=None, card=None, face=None, lit=False):
    """The card reader beside a locked door (80 x 130, centred at (cx, cy)): a dark box with a
    white label above its slot, a status lamp, and the lock's face below the slot. label is the
    label's text (A-02); card = the text of the ID card standing in the slot; face(p, x, y, w, h)
    draws into the face recess (70 x 62); lit turns the lamp green (the door is open).

    The lock input view is lock_window(cx, cy): the face fills the view from y 130 to 480 and
    x 40 to 410, the card's lower half shows above it; lock_point() maps a point of that view
    back to the wall, so the face's small drawing lies under the lock's sprites exactly."""
    body = BUILDING["reader"]
    w, h = READER_W, READER_H
    x, y = cx - w / 2, cy - h / 2
    p.shadow_rect(x, y, w, h, rx=6, d=4)
    p.rect(x, y, w, h, body, rx=6)
    p.rect(x + 3, y + 3, w - 6, 3, tint(body, 0.18), rx=1.5, stroke=False)
    if label is not None:
        p.rect(cx - 25, y + 6, 50, 18, CLUE["white"], rx=2, sw=1)
        if label:
            p.text(cx, y + 20.5, label, 15, "#2B2B2B")
    p.circle(x + w - 8, y + 15, 2.6, "#9BD3A4" if lit else "#D98A86", sw=0.8)
    slot_y = y + READER_SLOT
    p.rect(cx - 22, slot_y, 44, 6, "#15181B", rx=2, sw=1)
    fx, fy, fw, fh = x + 5, y + READER_FACE, w - 10, h - READER_FACE - 4
    # what the player reads and presses on a reader (its label, the slot, the face with its
    # keys) must stay clear of the arrows in every view that shows it
    p.find("reader%s.label" % (label or ""), (cx - 25, y + 6, 50, 18))
    p.find("reader%s.face" % (label or ""), (fx, fy, fw, fh))
    p.find("reader%s.slot" % (label or ""), (cx - 22, slot_y, 44, 6))
    p.rect(fx, fy, fw, fh, shade(body, 0.25), rx=3, sw=1)
    if face:
        face(p, fx, fy, fw, fh)
    if card:
        from items import id_card, NATIVE
        place(p, id_card, NATIVE["id_card"], (cx - 17, slot_y - 20, 34, 22), 0, 1.0, card)
        p.rect(cx - 22, slot_y, 44, 6, "#15181B", rx=2, sw=1)


READER_W, READER_H = 80, 130
READER_SLOT = 50          # the slot's top below the reader's top edge
READER_FACE = 64          # the face recess's top below the reader's top edge
LOCK_Z = 5.3              # zoom of the lock input view


READER_Z = 2.9            # zoom of a reader's slot close-up: the face with its keys ends at view
                          # y 520, above the back arrow (at 4.2 the arrow covered the Enter key)


def reader_window(cx, cy):
    """The close-up of a reader's slot: the ID card overlay of the scene (reader_card_rect(),
    table (0, 26), 98 x 64) stands in the slot, the label reads above it, the face below."""
    z = READER_Z
    slot = cy - READER_H / 2 + READER_SLOT
    y0 = slot - 300 / z
    return (cx, y0 + VIEW_H / z / 2, VIEW_W / z)


def reader_card_rect():
    """The ID card standing in the slot in reader_window's view (the scene's Set_IDCard rows),
    as an SVG rectangle: the card drawing of card_reader (34 x 22 wall units, its foot 2 units
    into the slot) at READER_Z, the slot at view y 300."""
    z = READER_Z
    return (VIEW_W / 2 - 17 * z, 300 - 20 * z, 34 * z, 22 * z)


def lock_window(cx, cy):
    """The lock input view of a reader: its face from view y 130 down to 480."""
    y0 = cy - READER_H / 2 + READER_FACE - 130 / LOCK_Z
    return (cx, y0 + VIEW_H / LOCK_Z / 2, VIEW_W / LOCK_Z)


def lock_point(cx, cy, vx, vy):
    """The wall point under view point (vx, vy) of lock_window(cx, cy)."""
    wx, wy, ww = lock_window(cx, cy)
    return (wx - ww / 2 + vx / LOCK_Z, wy - ww * VIEW_H / VIEW_W / 2 + vy / LOCK_Z)


def wall_frame(p, x, y, w, h, fill="#EFE9DD", frame=None):
    """A thin picture/board frame on a wall with its drop shadow."""
    frame = frame or FURN["wood_dark"]
    p.shadow_rect(x, y, w, h, d=5, opacity=0.13)
    p.rect(x, y, w, h, frame, rx=2)
    p.rect(x + 6, y + 6, w - 12, h - 12, fill, stroke=shade(frame, 0.2), sw=1)


def clue_shape(p, kind, cx, cy, r, fill, clue=None):
    """A filled clue shape (the memo of room 0 and the kitchen cabinet of room 3 must match):
    triangle, square, star, circle, diamond, heart, about 2r across, outlined in its own dark
    shade; clue = the palette name for data-clue-colour."""
    import math
    # the symbol sits on the shape's upper right, clear of a digit in its middle
    a = dict(data_clue_colour=clue, clue_at=(cx + r * 0.95, cy - r * 0.8)) if clue else {}
    edge = shade(fill, 0.45)
    if kind == "circle":
        p.circle(cx, cy, r, fill, stroke=edge, **a)
    elif kind == "square":
        p.rect(cx - r * 0.9, cy - r * 0.9, r * 1.8, r * 1.8, fill, rx=2, stroke=edge, **a)
    elif kind == "triangle":
        p.poly([(cx, cy - r), (cx + r * 1.05, cy + r * 0.8), (cx - r * 1.05, cy + r * 0.8)], fill,
               stroke=edge, **a)
    elif kind == "diamond":
        p.poly([(cx, cy - r * 1.1), (cx + r * 0.85, cy), (cx, cy + r * 1.1), (cx - r * 0.85, cy)],
               fill, stroke=edge, **a)
    elif kind == "star":
        p.poly(star_points(cx, cy + 0.06 * r, r * 1.12, r * 0.5), fill, stroke=edge, **a)
    elif kind == "heart":
        d = ("M{0} {1} C{2} {3} {4} {5} {0} {6} C{7} {5} {8} {3} {0} {1} Z").format(
            cx, cy + r, cx - r * 1.3, cy + r * 0.1, cx - r * 0.8, cy - r * 1.1, cy - r * 0.45,
            cx + r * 0.8, cx + r * 1.3)
        p.path(d, fill, stroke=edge, **a)


# ---- pictures of items, pickups and placed overlays ------------------------------------------

class ItemDoc(Doc):
    """An item, pickup or placed picture: its own view box (the node's w x h)."""


def item_doc(w, h, name=""):
    return Doc(w, h, name)


def folder(picture):
    """The content/art folder a picture belongs in (as the scene generator files them)."""
    p = picture[3:] if picture.startswith("sp_") else picture
    if p.startswith("Room"):
        return "rooms"
    if p.startswith("R0"):
        return "views"
    if p.startswith(("Movie_", "Anime_")):
        return "movies"
    if p.startswith("Item_"):
        return "items"
    if p.startswith("Get_"):
        return "pickups"
    if p.startswith("Set_"):
        return "placed"
    if p.startswith("Sp_"):
        return "locks"
    if p.startswith(("Title_", "Credit_")) or p == "ui_PanelBox":
        return "title"
    if p.startswith("ui_Loading"):
        return "loading"
    return "ui"


ART = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content", "art")


def place(p, draw, native, target, rotate=0, fit=0.92, *args):
    """Draws draw(pen, *args), made in its own native box (w, h) with origin top left, scaled to
    fit the target rectangle (x, y, w, h) of pen's coordinates, centred, optionally rotated
    (degrees, about the centre). Strokes keep their width in the target's units."""
    nw, nh = native
    tx, ty, tw, th = target
    import math
    a = math.radians(rotate)
    bw = abs(nw * math.cos(a)) + abs(nh * math.sin(a))
    bh = abs(nw * math.sin(a)) + abs(nh * math.cos(a))
    s = min(tw / bw, th / bh) * fit
    cx, cy = tx + tw / 2, ty + th / 2
    tr = "translate(%s %s) rotate(%s) scale(%s) translate(%s %s)" % (
        _fmt(float(cx)), _fmt(float(cy)), _fmt(float(rotate)), _fmt(s), _fmt(-nw / 2), _fmt(-nh / 2))
    with p.group(tr) as g:
        g.k = p.k / s
        g.zoom = p.zoom * s
        draw(g, *args)


ITEM_RIM = 12.0         # the silhouette's rim of an item picture, in its 640 units (1.5 px in a slot)


def item_picture(draw, native, name="", rotate=0, size=640, fit=0.86, rim=ITEM_RIM):
    """An item picture of the detail panel and item bar (640 x 640). The item bar shows it 80
    pixels wide at the default window, where its 2-unit outlines would vanish: the drawing
    stands on a rim `rim` units wide in the darker shade of its own outlines, so it reads as one
    clear silhouette on the bar's grey and on the selected slot's white (silhouette_rim)."""
    doc = Doc(size, size, name)
    # the detail panel shows the 640-unit picture 640 canvas pixels wide: 267 stage units
    doc.unit = 640 / 2.4 / size
    p = doc.pen()
    if rim:
        silhouette_rim(p, lambda q: place(q, draw, native, (0, 0, size, size), rotate, fit), rim)
    place(p, draw, native, (0, 0, size, size), rotate, fit)
    return doc


def _rim_colour(a):
    """The rim under one element: the darker shade of its outline (of its fill where it has
    none); a line or a wire keeps its own colour, only wider."""
    fill, stroke = a.get("fill"), a.get("stroke")
    if fill in (None, "none"):
        return stroke if isinstance(stroke, str) and stroke.startswith("#") else None
    base = stroke if isinstance(stroke, str) and stroke.startswith("#") else (
        shade(fill, 0.38) if isinstance(fill, str) and fill.startswith("#") else "#3A332D")
    return shade(base, 0.3)


def silhouette_rim(p, draw, width):
    """Draws draw(pen) once more under itself as its silhouette grown by `width` (picture
    units): every opaque element in its rim colour with a stroke that much wider, translucent
    shadows and sheens and the text left out. The rim layer records no clue marks or finds."""
    doc = p.doc
    marks, finds, cover = len(doc.marks), len(doc.finds), len(doc.cover)
    out = []
    q = Pen(doc, out, p.k, p.zoom, p.m)
    q.light = p.light
    el, text = Pen.el, Pen.text

    def rim_el(self, tag, **a):
        for k in ("opacity", "fill_opacity", "stroke_opacity"):
            if a.get(k) is not None and a[k] < 0.95:
                return
        if a.get("stroke_dasharray"):
            return
        if (tag == "line" or a.get("fill") in (None, "none")) and (a.get("stroke_width") or 0) < 4 * self.k:
            return      # a detail line (a seam, a rule, a vein) lies inside the silhouette
        col = _rim_colour(a)
        if col is None:
            return
        b = {k: v for k, v in a.items() if k not in ("data_clue_colour", "clue_part", "clue_at")}
        if b.get("fill") not in (None, "none"):
            b["fill"] = col
        b["stroke"] = col
        b["stroke_width"] = (a.get("stroke_width") or 0) + 2 * width * self.k
        el(self, tag, **b)

    Pen.el, Pen.text = rim_el, (lambda self, *a, **k: None)
    try:
        draw(q)
    finally:
        Pen.el, Pen.text = el, text
    del doc.marks[marks:], doc.finds[finds:], doc.cover[cover:]
    import re
    p.out.append("<g>%s</g>" % re.sub(r' data-clue-colour="[^"]*"', "", "".join(out)))


def object_picture(draw, native, w, h, name="", rotate=0, fit=0.96):
    """A pickup or placed overlay of w x h: the item's drawing fitted into the node's box."""
    doc = Doc(w, h, name)
    place(doc.pen(), draw, native, (0, 0, w, h), rotate, fit)
    return doc


RUG = {0: "#A46F55", 1: "#6F8296", 2: "#8C9A76", 3: "#B7A59A", 4: "#7D7594", 5: "#A0906A", 6: "#7E8A86"}


def overview(room, left, right, state_left=None, state_right=None, name=""):
    """The room picture: its two walls side by side at half size, meeting in the corner, under
    the ceiling and over the floor of the room. left and right are Wall objects; the right wall
    is a touch darker (the light is from the left)."""
    doc = Doc(name=name)
    p = doc.pen()
    r = ROOM[room]
    p.rect(0, 0, VIEW_W, VIEW_H, BUILDING["ceiling"], stroke=False)
    p.rect(0, 380, VIEW_W, 220, r["floor"], stroke=False)
    s = 0.5
    for i, (wall, st) in enumerate(((left, state_left), (right, state_right))):
        x = i * VIEW_W / 2
        with p.group("translate(%s %s) scale(%s)" % (_fmt(float(x)), 145, s)) as g:
            g.k = 1 / s
            g.zoom = s
            g.raw('<clipPath id="%s"><rect x="0" y="0" width="450" height="600"/></clipPath>'
                  % ("ov%d" % i))
            with g.group(clip_path="url(#ov%d)" % i) as c:
                wall._draw(c, st or {}, (0, 0, VIEW_W, VIEW_H))
                if i == 1:
                    c.rect(0, 0, VIEW_W, VIEW_H, "#000000", stroke=False, opacity=0.05)
    p.line(225, 145, 225, 445, shade(r["wall"], 0.3), sw=1.5)
    # ceiling line and the floor edge of the two walls
    p.rect(0, 130, VIEW_W, 16, BUILDING["cornice"], stroke=False)
    p.line(0, 146, VIEW_W, 146, shade(r["wall"], 0.15), sw=1.5)
    p.rect(0, 445, VIEW_W, 155, r["floor"], stroke=False)
    for y in (470, 510, 560):
        p.line(0, y, VIEW_W, y, shade(r["floor"], 0.1), sw=1.2)
    p.line(0, 445, VIEW_W, 445, shade(r["floor"], 0.35), sw=1.5)
    # the room's rug in the middle of the floor
    rug = RUG.get(room, FURN["rug"])
    p.rect(80, 478, 290, 66, rug, rx=6)
    p.rect(92, 488, 266, 46, "none", rx=4, stroke=tint(rug, 0.35), sw=2)
    # a ceiling lamp gives the room its light from the upper left
    p.ellipse(120, 60, 70, 34, doc.radial([(0, "#FFF6DC", 0.9), (1, "#FFF6DC", 0)]), stroke=False)
    p.rect(96, 54, 48, 10, "#FBF7EE", rx=5, sw=1.5)
    return doc


def view_rect(rect, window=None):
    """Where a wall rectangle (x, y, w, h) lands in a view: the wall view itself (window None)
    or the close-up closeup(*window)."""
    if window is None:
        return rect
    cx, cy, w = window
    z = VIEW_W / w
    x0, y0 = to_window((rect[0], rect[1]), cx, cy, w)
    return (x0, y0, rect[2] * z, rect[3] * z)


def pad(rect, minw=0, minh=0, by=0):
    """The rectangle grown by `by` on every side and to at least minw x minh, about its centre,
    then kept inside the view."""
    x, y, w, h = rect
    nw, nh = max(w + 2 * by, minw), max(h + 2 * by, minh)
    x, y = x - (nw - w) / 2, y - (nh - h) / 2
    x0, y0 = max(0, x), max(0, y)
    x1, y1 = min(VIEW_W, x + nw), min(VIEW_H, y + nh)
    return (x0, y0, x1 - x0, y1 - y0)


def tap(view, button, rect):
    """A wanted tap area: (view, button, table x, y, w, h) from an SVG rectangle of the view."""
    return (view, button) + table_rect(*rect)


BACK_TOP = 525            # view y where the back button's clear zone begins (bottom centre)


def clear_back(rect):
    """The rectangle cut off above the back button's zone (tap areas keep clear of it)."""
    x, y, w, h = rect
    return (x, y, w, min(h, BACK_TOP - y))


def geo(p, width):
    """The stroke width to pass to a pen call for a line that is part of the shape (a wire, a
    handle loop): it grows with the object, where outlines keep their on-screen width."""
    return width / p.k


def put(p, draw, native, cx, cy, s, rotate=0, *args):
    """Draws draw(pen, *args), made in its native box (w, h), centred at (cx, cy), scaled by s
    and rotated (degrees) about its centre: for an object held at an angle in a movie still."""
    nw, nh = native
    tr = "translate(%s %s) rotate(%s) scale(%s) translate(%s %s)" % (
        _fmt(float(cx)), _fmt(float(cy)), _fmt(float(rotate)), _fmt(float(s)), _fmt(-nw / 2), _fmt(-nh / 2))
    with p.group(tr) as g:
        g.k = p.k / s
        g.zoom = p.zoom * s
        draw(g, *args)


def turn_arrow(p, cx, cy, r, start=200, end=330, col="#FFFFFF", edge="#3A3F45"):
    """A curved arrow around (cx, cy) from angle start to end (degrees, clockwise on screen): a
    turn or a movement in a movie still."""
    import math
    a0, a1 = math.radians(start), math.radians(end)
    x0, y0 = cx + r * math.cos(a0), cy + r * math.sin(a0)
    x1, y1 = cx + r * math.cos(a1), cy + r * math.sin(a1)
    large = 1 if (end - start) % 360 > 180 else 0
    d = "M%s %s A%s %s 0 %d 1 %s %s" % (_fmt(x0), _fmt(y0), _fmt(r), _fmt(r), large, _fmt(x1), _fmt(y1))
    for c, w in ((edge, 9), (col, 5)):
        p.path(d, "none", stroke=c, sw=w)
    # head: a triangle tangent to the arc at its end
    tx, ty = -math.sin(a1), math.cos(a1)
    nx, ny = math.cos(a1), math.sin(a1)
    hs = 12
    pts = [(x1 + tx * hs, y1 + ty * hs), (x1 + nx * hs * 0.7, y1 + ny * hs * 0.7),
           (x1 - nx * hs * 0.7, y1 - ny * hs * 0.7)]
    p.poly(pts, col, stroke=edge, sw=2)


def view_pictures(view):
    """The pictures a view or room panel can show: its own and the changed pictures that
    content/tables/pictures.txt gives it (in table order)."""
    import os
    out = [view]
    path = os.path.join(os.path.dirname(ART), "tables", "pictures.txt")
    for line in open(path, encoding="utf-8"):
        p = line.split("#", 1)[0].split()
        if len(p) < 5:
            continue
        for panel, pic in ((p[1], p[2]), (p[3], p[4])):
            if panel == view and pic != "-" and pic not in out:
                out.append(pic)
    return out


def drawn_rect(pictures, view, *names):
    """The box around the named objects as drawn in every picture a view can show (its own and its
    changed pictures, sp_...): an Obj name gives the box of its opaque shapes, "object.spot" a spot's
    box. pictures is a room module's pictures(). For a tap area that covers the whole drawn object
    in every state (the test taps content/art/tap-objects.txt's boxes all over)."""
    boxes = []
    for name in view_pictures(view):
        if name not in pictures:
            continue
        doc = pictures[name]()
        for n, b in list(doc.drawn) + [f for f in doc.finds if "." in f[0]]:
            if n in names:
                boxes.append(b)
    if not boxes:
        raise ValueError("%s draws none of %s" % (view, ", ".join(names)))
    x, y, w, h = _union(boxes)
    x0, y0 = max(0.0, x), max(0.0, y)
    return (x0, y0, min(float(VIEW_W), x + w) - x0, min(float(VIEW_H), y + h) - y0)


def cover(*rects):
    """The smallest rectangle holding every rectangle given (a tap area grown over a drawing)."""
    return _union(rects)


def over_drawn(pictures, view, rect, *names, by=2):
    """A tap area's rectangle grown over the named objects as drawn in every picture of the view
    (drawn_rect, padded by `by`): tap_moves() rows that cover their object in every state."""
    return cover(rect, pad(drawn_rect(pictures, view, *names), by=by))
