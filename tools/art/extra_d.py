"""Pictures drawn by art-d: the item pictures of rooms 4 to 6 still to be drawn (item bar and
detail panel) and the event movies of rooms 4 to 6. The drawings of the items are in items_d.py
(and the kit's items.py); the movies import the room modules' own object drawings, so a movie
still shows the very place the player stands in."""
from kit import *  # noqa: F401,F403
import items
import items_d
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


def pictures():
    pics = item_pictures()
    return pics
