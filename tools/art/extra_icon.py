"""The game's icon: a kestrel's head and shoulders in profile on a slate tile. Drawn once in a
256-unit box, with less detail for the small sizes so that each size reads on its own:

- ui_Kestrel (256): the window's icon (src/Desktop renders it at 128 px) and the source of the
  48 to 256 px icons;
- ui_Kestrel32 and ui_Kestrel16: the same bird with bolder edges and without feather marks, for
  32 and 16 px (and 24).

ui_AppIcon.svg, the earlier icon, stays as it is for now: it travels in the signed sprite bundle
and the share card uses it; it takes this drawing when the bundle is signed again.

`dotnet run tools/art/icon.cs` rasterizes them into content/icon/ (PNG per size, .ico, .icns).
What makes it a kestrel and not any bird (or a bat): the hooked beak with its yellow cere, the
dark eye in a yellow ring, the black moustache stripe under the eye, the blue-grey head over a
rufous, black-spotted back, and a pale breast with dark streaks."""
from kit import Doc, _fmt, shade, tint

TILE = "#22414F"
TILE_TOP = "#2C5566"
RUFOUS = "#C9652E"
GREY = "#8699AE"
CREAM = "#F3E6CC"
INK = "#15232B"
YELLOW = "#F4C43A"
BEAK = "#5B6C7E"


def kestrel(p, detail):
    """detail 2: full (128 px and up); 1: 32-48 px; 0: 16 px."""
    edge = {2: 5.0, 1: 8.0, 0: 12.0}[detail]
    # the tile: rounded, a little lighter at the top
    p.rect(6, 6, 244, 244, TILE, rx=54, stroke=shade(TILE, 0.35), sw=edge * 0.8)
    if detail:
        p.path("M6 60 Q6 6 60 6 H196 Q250 6 250 60 V120 H6 Z", TILE_TOP, stroke=False, opacity=0.55)
    # back and folded wing (rufous), from the nape down to the lower left
    back = "M92 108 C58 130 36 176 30 250 H170 C166 204 150 160 128 132 Z"
    p.path(back, RUFOUS, stroke=INK, sw=edge)
    # breast (pale), the front of the bird, lower right
    breast = "M128 132 C156 150 184 196 190 250 H120 C126 206 122 168 108 138 Z"
    p.path(breast, CREAM, stroke=INK, sw=edge)
    if detail == 2:
        # black spots on the back, dark streaks on the breast, the wing's edge
        for x, y, r in ((62, 190, 7), (86, 168, 6), (78, 214, 7), (104, 196, 6), (54, 232, 6), (110, 226, 5)):
            p.path("M%s %s q%s %s 0 %s q%s %s 0 %s Z" % (_fmt(x - r), _fmt(y), _fmt(r), _fmt(-r * 0.9), _fmt(0),
                                                       _fmt(r), _fmt(r * 0.9), _fmt(0)), INK, stroke=False,
                   transform="translate(%s 0)" % _fmt(float(r)))
        for x, y in ((140, 178), (152, 204), (136, 214), (160, 232), (146, 240)):
            p.path("M%s %s q3 8 0 14 q-3 -6 0 -14 Z" % (x, y), shade(RUFOUS, 0.25), stroke=False)
        p.path("M98 140 C74 172 62 210 60 250", "none", stroke=shade(RUFOUS, 0.3), sw=3)
    elif detail == 1:
        for x, y in ((70, 196), (96, 176), (88, 224)):
            p.circle(x, y, 7, INK, stroke=False)
    if detail == 0:
        # at 16 px the head alone fills the tile: drawn larger, over the rufous shoulder
        with p.group("translate(118 128) scale(1.75) translate(-150 -96)") as g:
            g.k = p.k / 1.75
            head(g, detail, edge)
    else:
        head(p, detail, edge)


def head(p, detail, edge):
    """The head: blue-grey cap and nape over a pale cheek, the black moustache under the eye,
    the hooked beak over its yellow cere, the dark eye in its yellow ring."""
    p.circle(146, 96, 60, CREAM, stroke=INK, sw=edge)
    cap = "M88 104 C84 62 112 34 150 36 C184 38 204 60 206 86 C184 72 150 70 126 84 C112 94 104 108 102 124 Z"
    p.path(cap, GREY, stroke=INK, sw=edge * 0.8)
    p.path("M158 104 C150 118 146 136 150 150 C158 142 166 124 170 106 Z", INK, stroke=INK, sw=edge * 0.4)
    p.path("M196 86 C208 84 220 90 224 102 C226 114 220 124 212 128 C214 118 210 110 200 108 Z",
           BEAK if detail else "#A7B5C3", stroke=INK, sw=edge * 0.8)
    p.path("M190 84 C196 80 204 82 206 88 C202 92 196 94 190 92 Z", YELLOW, stroke=INK, sw=edge * 0.5)
    p.circle(168, 88, 15 if detail else 17, YELLOW, stroke=INK, sw=edge * 0.6)
    p.circle(169, 88, 9.5 if detail else 11, INK, stroke=False)
    p.circle(173, 84, 3.2 if detail else 3.5, "#FFFFFF", stroke=False)


def icon(name, detail):
    doc = Doc(256, 256, name)
    kestrel(doc.pen(), detail)
    return doc


def pictures():
    return {
        # the share card and the sprite bundle carry the same drawing under the name they always had
        "ui_AppIcon": lambda: icon("ui_AppIcon", 2),
        "ui_Kestrel": lambda: icon("ui_Kestrel", 2),
        "ui_Kestrel32": lambda: icon("ui_Kestrel32", 1),
        "ui_Kestrel16": lambda: icon("ui_Kestrel16", 0),
    }
