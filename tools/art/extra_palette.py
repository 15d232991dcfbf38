"""The lock sprites whose colour is a clue, drawn from the palette so that a palette change
reaches them: the nine magnets of the room-5 board (Sp_White03_Magnet_00..08, 70 x 70) and the
four shapes above the kitchen cabinet's wheels (Sp_Cabinet00_Shape_*, 50 x 50). Owned by the
kit; the room artists of rooms 3 and 5 may restyle them here (same names and view boxes)."""
from kit import *  # noqa: F401,F403

# magnet k of the board, in slot order (docs/puzzles.md, the magnet board)
MAGNETS = ["green", "orange", "purple", "black", "white", "peach", "red", "yellow", "blue"]


def magnet(k):
    col = MAGNETS[k]
    doc = Doc(70, 70, "Sp_White03_Magnet_%02d" % k)
    p = doc.pen()
    fill = CLUE[col]
    rim = "#A9A99F" if col == "white" else shade(fill, 0.45)
    p.circle(35, 35, 32, fill, stroke=rim, sw=3, data_clue_colour=col)
    # the dome's highlight toward the light (upper left), a darker lower rim
    p.path("M10 47 A27 27 0 0 0 60 47", "none", stroke=shade(fill, 0.22) if col != "black" else "#3A3A3A",
           sw=3, opacity=0.6)
    p.ellipse(26, 24, 11, 7, "#FFFFFF", stroke=False, opacity=0.4 if col != "white" else 0.9)
    return doc


def cabinet_shape(kind):
    col = dict(Star="yellow", Heart="pink", Circle="green", Triangle="blue")[kind]
    doc = Doc(50, 50, "Sp_Cabinet00_Shape_" + kind)
    p = doc.pen()
    # the star's rim darker than the others': yellow on the cabinet's cream face needs it for 4.5:1
    fill, edge = CLUE[col], shade(CLUE[col], 0.62 if kind == "Star" else 0.45)
    a = dict(data_clue_colour=col, sw=1.5, stroke=edge)
    if kind == "Star":
        p.poly([(25, 3), (31, 18), (47, 18), (34, 28), (39, 45), (25, 35), (11, 45), (16, 28), (3, 18),
                (19, 18)], fill, **a)
    elif kind == "Heart":
        p.path("M25 45 C5 31 3 19 9 12 C15 5 23 8 25 15 C27 8 35 5 41 12 C47 19 45 31 25 45 Z", fill, **a)
    elif kind == "Circle":
        p.circle(25, 25, 21, fill, **a)
    else:
        p.poly([(25, 4), (47, 44), (3, 44)], fill, **a)
    return doc


def pictures():
    P = {}
    for k in range(9):
        P["Sp_White03_Magnet_%02d" % k] = (lambda k=k: magnet(k))
    for kind in ("Star", "Heart", "Circle", "Triangle"):
        P["Sp_Cabinet00_Shape_" + kind] = (lambda kind=kind: cabinet_shape(kind))
    return P
