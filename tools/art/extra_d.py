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
    r4, r5, r6 = room04, room05, room06
    printed = {"solved": True, "paper": 1}
    return {
        # the pliers turn the socket with the part; the screwdriver on the back plate
        "Movie_Clock00_00": r5.movie_clock_turn,
        "Movie_Clock01_00": movie_clock_screws,
        # the copier prints the sheet: half out, then lying in the tray
        "Movie_Printer00_00": movie_printing,
        "Movie_Printer00_01": lambda: r5.WALL01.closeup(*r5.W_COPIER, printed, name="Movie_Printer00_01"),
        # the pot set on its stand, then boiling
        "Movie_PotStand00_00": lambda: r6.WALL00.closeup(*r6.W_STAND, {"pot": True}, name="Movie_PotStand00_00"),
        "Movie_PotStand00_01": lambda: r6.WALL00.closeup(*r6.W_STAND, {"pot": True, "boiling": True},
                                                         name="Movie_PotStand00_01"),
        # the seal is offered the coffee, drinks it, and hands over the time card
        "Movie_Seal00_00": movie_seal_offer,
        "Movie_Seal00_01": lambda: r6.movie_seal("Movie_Seal00_01", "drink", True, False),
        "Movie_Seal00_02": movie_seal_card,
    }


def movie_clock_screws():
    """Movie_Clock01_00: the clock's face swung open (R05_Clock01_03, where the player stands), the
    screwdriver turning the last screw of the back plate out; the other three are already out,
    lying at the bottom of the frame."""
    r5 = room05
    drv = N["screwdriver"]

    def at_work(p, st):
        with sub(p, r5.CLOCK_O[0], r5.CLOCK_O[1], r5.CLOCK_S) as g:
            # three screws out: their holes dark, the screws lying on the frame's floor
            for sx, sy in ((119, 144), (331, 144), (119, 356)):
                g.circle(sx, sy, 7, "#3A302A", stroke="#2A221D", sw=1.5)
            for sx, sy in ((70, 400), (110, 410), (320, 404)):     # where R05_Clock01_04 shows them
                g.circle(sx, sy, 9, "#D9DDE1", stroke="#6F757C", sw=1.5)
                g.line(sx - 5, sy, sx + 5, sy, "#6F757C", sw=2)
            tip = (331, 356)
            cx, cy = held_at(tip, drv, (184, 30), 1.0, 240)
            put(g, items.screwdriver, drv, cx, cy, 1.0, 240)
            turn_arrow(g, tip[0], tip[1], 34, 150, 290)
    w = Wall(r5.ROOM_NO, r5.WALL00.objs + [Obj("driver", (r5.CLOCK_O[0], r5.CLOCK_O[1], 80, 100), at_work)])
    return w.closeup(*r5.W_CLOCK1, {"cover_open": True}, name="Movie_Clock01_00")


def movie_printing():
    """Movie_Printer00_00: the copier at work, the sheet half out of the exit slot, the motion of
    the paper marked beside it."""
    r5 = room05
    sx, sy, sw_, sh = r5.SHEET5
    x, y, w, h = r5.COPIER

    def working(p, st):
        p.circle(x + 50, y + 21, 2.8, "#7FD08A", stroke="#3E7A4A", sw=1)       # the busy lamp lit
        tx, ty, tw, th = r5.TRAY5
        slot_top = ty + th - 6                   # the sheet is half out of the exit slot
        top = sy + (slot_top - sy) * 0.5
        for i, dx in enumerate((0.15, 0.5, 0.85)):
            lx = sx + sw_ * dx
            p.line(lx, top - 3 - (i % 2) * 3, lx, top - 12 - (i % 2) * 3, "#F4F5F6", sw=2)
    w_ = Wall(r5.ROOM_NO, r5.WALL01.objs + [Obj("working", (sx - 10, sy - 20, sw_ + 20, 100), working)])
    return w_.closeup(*r5.W_COPIER, {"solved": True, "paper": 0.5}, name="Movie_Printer00_00")


def movie_seal_offer():
    """Movie_Seal00_00: the mug of coffee held out to the waiting seal, coming in from the right
    (inside the view, its handle whole), the move marked behind it."""
    r6 = room06
    objs = [o for o in r6.WALL01.objs if o.name != "seal"]
    cx, floor_y = r6.SEAL_C
    cup = N["coffee_cup"]

    def offered(p, st):
        put(p, room03.coffee_cup, cup, 128, 392, 0.42, 0)
        for i, dy in enumerate((-8, 2, 12)):
            p.line(156, 392 + dy, 163 - (i % 2) * 2, 392 + dy, "#6F7A80", sw=1.6)

    def the_seal(p, st):
        p.floor_shadow(cx + 6, floor_y + 2, 110, 6)
        p.ellipse(cx, floor_y - 8, 52, 12, "#A9907A", stroke=shade("#A9907A", 0.35))
        r6.seal(p, cx + 4, floor_y - 12, 1.0, "wait", cup=False, card=False)
    w = Wall(r6.ROOM_NO, objs + [Obj("seal", (10, 340, 150, 140), the_seal), Obj("cup", (100, 360, 70, 60), offered)])
    return w.closeup(*r6.W_SEAL, name="Movie_Seal00_00")


def movie_seal_card():
    """Movie_Seal00_02: the happy seal hands over the time card; the card is the item's own drawing
    (items_d.time_card), held where the seal's flipper holds it, so the still shows the card the
    detail panel shows next."""
    r6 = room06
    objs = [o for o in r6.WALL01.objs if o.name != "seal"]
    cx, floor_y = r6.SEAL_C

    def the_seal(p, st):
        p.floor_shadow(cx + 6, floor_y + 2, 110, 6)
        p.ellipse(cx, floor_y - 8, 52, 12, "#A9907A", stroke=shade("#A9907A", 0.35))
        r6.seal(p, cx + 4, floor_y - 12, 1.0, "happy", cup=True, card=False)
        tc = N["time_card"]
        put(p, items_d.time_card, tc, cx + 4 - 22, floor_y - 12 - 22, 0.2, -12)
    w = Wall(r6.ROOM_NO, objs + [Obj("seal", (10, 340, 150, 140), the_seal)])
    return w.closeup(*r6.W_SEAL, name="Movie_Seal00_02")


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
