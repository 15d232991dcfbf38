"""Pictures drawn by art-d: the item pictures of rooms 4 to 6 still to be drawn (item bar and
detail panel) and the event movies of rooms 4 to 6. The drawings of the items are in items_d.py
(and the kit's items.py); the movies import the room modules' own object drawings, so a movie
still shows the very place the player stands in."""
from kit import *  # noqa: F401,F403
from artb import sub
import items
import items_d
import room01
import room03

N = items.NATIVE


def key_item(tag, name):
    # the same call as the red key of room 1 (Item_LockerKey00_00), so the three keys match
    return item_picture(lambda g: items.locker_key(g, tag), N["locker_key"], name, rotate=-20)


def item_pictures():
    return {
        "Item_LockerKey01_00": lambda: key_item("blue", "Item_LockerKey01_00"),
        "Item_LockerKey02_00": lambda: key_item("yellow", "Item_LockerKey02_00"),
        "Item_Gum01_00": lambda: item_picture(items.gum, N["gum"], "Item_Gum01_00"),
        "Item_Coin00_00": lambda: item_picture(items_d.coin, N["coin"], "Item_Coin00_00", fit=0.62),
        "Item_Coin01_00": lambda: item_picture(items_d.coin, N["coin"], "Item_Coin01_00", fit=0.62),
        "Item_CD_00": lambda: item_picture(items_d.cd, N["cd"], "Item_CD_00", fit=0.8),
        "Item_Clip00_00": lambda: item_picture(items_d.clip, N["clip"], "Item_Clip00_00", rotate=-30, fit=0.8),
        "Item_Clip01_00": lambda: item_picture(items_d.clip_straight, N["clip_straight"], "Item_Clip01_00",
                                               rotate=-30, fit=0.9),
        "Item_TimeCard_00": lambda: item_picture(items_d.time_card, N["time_card"], "Item_TimeCard_00", fit=0.94),
        "Item_PliersParts_00": lambda: item_picture(items_d.pliers_parts, N["pliers_parts"], "Item_PliersParts_00",
                                                    rotate=-20, fit=0.9),
        "Item_Pot02_00": lambda: item_picture(lambda g: room03.kettle(g, True, True), N["kettle"], "Item_Pot02_00"),
    }


def movie_pictures():
    pics = {}
    # the dog of the reception takes the second bone gum and leaves the third ID card: the same
    # stills as its first time (room01.dog_movie), with C-06 on the counter
    for i in range(3):
        n = "Movie_Dog01_%02d" % i
        pics[n] = (lambda n=n, i=i: room01.dog_movie(n, i, "C-06"))
    pics["Movie_Clip00_00"] = movie_clip
    return pics


def pictures():
    pics = item_pictures()
    pics.update(movie_pictures())
    return pics


# ---- Movie_Clip00_00: the pliers bend the clip straight (played over any view) ----------------

PANEL = "#F7F3EA"          # the item detail panel's paper: the clip was just shown on it


def held_at(tip, native, tip_native, s, rotate):
    """The centre at which to put() a drawing so that its point tip_native (native units) lands on
    tip, scaled by s and turned by rotate degrees: a tool's jaws or blade on the spot it works."""
    import math
    a = math.radians(rotate)
    dx, dy = (tip_native[0] - native[0] / 2) * s, (tip_native[1] - native[1] / 2) * s
    return (tip[0] - (dx * math.cos(a) - dy * math.sin(a)), tip[1] - (dx * math.sin(a) + dy * math.cos(a)))


def movie_clip():
    """The player had the clip open in the detail panel and chose the pliers: the same paper,
    the clip large on it, its outer loop pulled out straight by the pliers' jaws."""
    doc = Doc(name="Movie_Clip00_00")
    p = doc.pen()
    p.rect(0, 0, VIEW_W, VIEW_H, PANEL, stroke=False)
    p.rect(18, 18, VIEW_W - 36, VIEW_H - 36, "none", rx=22, stroke="#DCD3C2", sw=2)
    # the clip: the inner loops still bent, the outer leg drawn out straight toward the pliers
    s, ox, oy = 2.0, 60, 210
    end = (104, 14)
    with sub(p, ox, oy, s) as g:
        # where the outer loop was: a faint dashed trace
        g.path("M12 22 C12 0 58 0 58 22 L58 112", "none", stroke="#C9C1B2", sw=2.5,
               stroke_dasharray="6 6")
        d = ("M22 120 L22 34 C22 18 48 18 48 34 L48 126 C48 144 12 144 12 126 L12 22 "
             "C12 8 26 2 40 4 L%s %s" % end)
        g.path(d, "none", stroke="#000000", sw=geo(g, 9), opacity=0.12, transform="translate(2 4)")
        items_d._wire(g, d)
    tip = (ox + end[0] * s, oy + end[1] * s)
    cx, cy = held_at(tip, N["pliers"], (8, 46), 1.15, 28)
    put(p, room03.pliers, N["pliers"], cx, cy, 1.15, 28)
    # the pull: the leg swings up and out
    turn_arrow(p, ox + 58 * s, oy + 70 * s, 150, 250, 292)
    return doc
