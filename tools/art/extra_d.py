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
    return pics


# ---- the event movies of rooms 4-6: art-c's rooms, the moment of the action ----------------------

try:                         # art-c's room modules; until they are on the branch these movies wait
    import room04
    import room05
    import room06
except ImportError:          # pragma: no cover - only while the rooms are not merged yet
    room04 = room05 = room06 = None


def room_movies():
    if room04 is None:
        return {}
    return {}


def pictures():
    pics = item_pictures()
    pics.update(movie_pictures())
    pics.update(room_movies())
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
