"""Parts that move: the pieces of every event movie, the leaves of the doors, lockers and drawers
that swing or slide open, and the rooms' small loops (a second hand, steam, eyelids, a cursor).

A movie's still stays what its room module draws; this module adds, for the shot, the place without
what moves (the plate, a part that covers the still while the beats play) and each moving piece as
a part of its own. Every part is drawn with the same object functions, items and geometry that the
still uses, imported from the room modules, so a room redrawn is a movie redrawn. A part's rest is
where the still draws it; the beats in content/rules/movies.json move parts away from their rest
and back, and the last beat of a shot fades the plate and its parts onto the still.

    python3 tools/art/build.py                    # draws these pictures with every other module
    python3 tools/art/extra_motion.py --nodes     # writes content/tables/nodes/movie_parts.json
    dotnet run --project tools/SceneGen           # then the scene takes the parts

Names: a part of shot Movie_X_NN is Movie_X_NN_<what> (Movie_Sofa00_00_gum); the plate is
Movie_X_NN_plate.
"""
import json
import math
import os
import sys

from kit import *  # noqa: F401,F403
import items

HERE = os.path.dirname(os.path.abspath(__file__))
NODES = os.path.join(HERE, "..", "..", "content", "tables", "nodes", "movie_parts.json")

# (parent node, part name, box in the parent's picture (x, y, w, h, y down), draw(doc) -> Doc)
PARTS = []


def _doc_in_box(name, box, draw, light=None):
    """A picture of the box's size showing what draw(pen) draws in the parent's coordinates."""
    x, y, w, h = box
    doc = Doc(w, h, name)
    p = doc.pen()
    if light is not None:
        p.light = light
    with p.group("translate(%s %s)" % (round(-x, 3), round(-y, 3))) as g:
        draw(g)
    return doc


def crop(doc, box, name):
    """The part of a picture inside the box (its own elements, clipped by the view box)."""
    x, y, w, h = box
    out = Doc(w, h, name)
    out.defs = list(doc.defs)
    out.body = ['<g transform="translate(%s %s)">%s</g>' % (round(-x, 3), round(-y, 3), "".join(doc.body))]
    out.marks = [(c, (b[0] - x, b[1] - y, b[2], b[3]), at and (at[0] - x, at[1] - y)) for c, b, at in doc.marks]
    out.unit = doc.unit
    return out


def part(parent, name, box, make):
    """Registers a part: make() returns its Doc (already of the box's size)."""
    box = tuple(round(v, 2) for v in box)
    PARTS.append((parent, name, box, make))


def drawn_part(parent, name, box, draw, light=None):
    part(parent, name, box, lambda: _doc_in_box(name, box, draw, light))


def cropped_part(parent, name, box, picture):
    """A part cut from a whole picture of the parent's size (a closed leaf from the closed view)."""
    part(parent, name, box, lambda: crop(picture(), box, name))


def plate(shot, picture):
    """The place of a shot without what moves: a whole view, over the still while the beats play."""
    part(shot, shot + "_plate", (0, 0, VIEW_W, VIEW_H), lambda: _named(picture(), shot + "_plate"))


def _named(doc, name):
    doc.name = name
    return doc


def put_box(native, cx, cy, s, rotate=0, margin=4):
    """The box an item drawn by put(...) covers, with a margin for its outline."""
    nw, nh = native
    a = math.radians(rotate)
    bw = abs(nw * math.cos(a)) + abs(nh * math.sin(a))
    bh = abs(nw * math.sin(a)) + abs(nh * math.cos(a))
    return (cx - bw * s / 2 - margin, cy - bh * s / 2 - margin, bw * s + 2 * margin, bh * s + 2 * margin)


def item_part(parent, name, fn, cx, cy, s, rotate=0, *args):
    """An item of items.py as the still puts it, as a part of its own."""
    native = items.NATIVE[fn.__name__]
    box = put_box(native, cx, cy, s, rotate)
    drawn_part(parent, name, box, lambda p: put(p, fn, native, cx, cy, s, rotate, *args))


# ---- drawing in a wall's close-up ---------------------------------------------------------------

def window_geo(window):
    cx, cy, w = window
    h = w * VIEW_H / VIEW_W
    return VIEW_W / w, cx - w / 2, cy - h / 2, w, h


def in_window(wall, window, draw, state=None):
    """draw(pen, state) in wall coordinates, as wall.closeup(*window) draws its objects."""
    z, x0, y0, w, h = window_geo(window)

    def fn(p):
        with p.group("scale(%s) translate(%s %s)" % (round(z, 5), round(-x0, 3), round(-y0, 3))) as g:
            g.k, g.zoom = 1 / z, z
            g.light = wall.light
            g.window = (x0, y0, w, h)
            draw(g, state or {})
    return fn


def wall_part(parent, name, wall, window, wall_box, draw, state=None, margin=3):
    """A part drawn in wall coordinates inside its still's close-up window; wall_box bounds it."""
    x, y, w, h = view_rect(wall_box, window)
    box = (x - margin, y - margin, w + 2 * margin, h + 2 * margin)
    drawn_part(parent, name, box, in_window(wall, window, draw, state))


def wall_crop(parent, name, wall_box, picture, window, margin=0):
    """A part cut from a whole close-up picture, over the box of the wall it shows."""
    x, y, w, h = view_rect(wall_box, window)
    cropped_part(parent, name, (x - margin, y - margin, w + 2 * margin, h + 2 * margin), picture)


class patched:
    """Draws with some of a module's functions left out (the place without what moves)."""

    def __init__(self, module, **replacements):
        self.module, self.replacements, self.saved = module, replacements, {}

    def __enter__(self):
        for k, v in self.replacements.items():
            self.saved[k] = getattr(self.module, k)
            setattr(self.module, k, v)

    def __exit__(self, *a):
        for k, v in self.saved.items():
            setattr(self.module, k, v)


def nothing(*a, **k):
    return None


def placed(fn, native, target, rotate=0, fit=1.0, *args):
    """A draw(pen, state) that places an item as the stills do."""
    return lambda p, st: place(p, fn, native, target, rotate, fit, *args)


def put_at(fn, native, cx, cy, s, rotate=0, *args):
    return lambda p, st: put(p, fn, native, cx, cy, s, rotate, *args)


N = items.NATIVE


# ---- the movies ---------------------------------------------------------------------------------

def sofa():
    """The umbrella reaches under the sofa and draws the bone gum out toward the front."""
    import room00 as r0
    shot = "Movie_Sofa00_00"

    def place_only():
        doc = Doc(name=shot + "_plate")
        p = doc.pen()
        p.light = r0.LIGHT00
        r0.under_sofa(p, {})
        return doc
    plate(shot, place_only)
    item_part(shot, shot + "_gum", items.gum, 205, 398, 1.1, -6)
    item_part(shot, shot + "_umbrella", items.umbrella, 330, 470, 1.55, -52)


def dog(movie, card):
    """The reception dog takes a bone gum, chews it and gives up an ID card: in each still the dog
    is a part of its own over the counter's place, the counter in front of it, its paws over the
    counter's edge, and what lies on the counter."""
    import room01 as r1
    x, y, w, h = r1.COUNTER
    cx, cy, s = 206, y + 4, 1.05
    dog_box = (cx - 56, cy - 86, 112, 96)
    counter_box = (x - 8, y - 1, w + 16, h + 3)
    for k, mood in enumerate(("wait", "chew", "bark")):
        shot = "Movie_%s_%02d" % (movie, k)
        st = {"dog": mood}

        def place_only(st=st, shot=shot):
            with patched(r1, dog=nothing, dog_paws=nothing):
                return _named(r1.WALL01.closeup(*r1.W_RECEPTION, st), shot + "_plate")
        plate(shot, place_only)
        wall_part(shot, shot + "_dog", r1.WALL01, r1.W_RECEPTION, dog_box,
                  lambda p, st, mood=mood: r1.dog(p, cx, cy, s, mood))
        wall_crop(shot, shot + "_counter", counter_box, place_only, r1.W_RECEPTION)
        wall_part(shot, shot + "_paws", r1.WALL01, r1.W_RECEPTION, (cx - 34, cy - 12, 68, 20),
                  lambda p, st: r1.dog_paws(p, cx, cy, s))
        if k == 0:
            wall_part(shot, shot + "_gum", r1.WALL01, r1.W_RECEPTION, (112, y - 26, 60, 30),
                      placed(items.gum, N["gum"], (112, y - 26, 60, 30)))
        if k == 2:
            wall_part(shot, shot + "_card", r1.WALL01, r1.W_RECEPTION, (100, y - 34, 68, 47),
                      placed(lambda g: items.id_card(g, card), N["id_card"], (104, y - 30, 60, 39), -6))


def dog00():
    dog("Dog00", "A-02")


def dog01():
    dog("Dog01", "C-06")


def whiteboard_wipe():
    """The cloth wipes the graffiti off the board: the board as it was, the cloth moving over it
    (with its stroke marks, as the still draws it), the cleared board showing through."""
    import room02 as r2
    shot = "Movie_Whiteboard00_00"
    x, y, w, h = r2.BOARD
    win = r2.W_BOARD
    plate(shot, lambda: _named(r2.WALL00.closeup(*win), shot + "_plate"))
    wall_crop(shot, shot + "_clean", (x + 6, y + 6, w - 12, h - 12), lambda: r2.WALL00.closeup(*win, state={"wiped": True}), win)
    wall_part(shot, shot + "_cloth", r2.WALL00, win, (x + w * 0.5 - 56, y + h * 0.2, 152, 100), r2.cloth_on_board)


def whiteboard_groove():
    """The magnet drawn along the tray pulls the wire hanger out of the gap behind its end."""
    import room02 as r2
    shot = "Movie_Whiteboard01_00"
    tx = r2.TRAY[0] + r2.TRAY[2]
    win = r2.W_GROOVE
    plate(shot, lambda: _named(r2.WALL00.closeup(*win, state={"wiped": True, "hanger_taken": True}), shot + "_plate"))
    hanger = (tx - 70, r2.TRAY_Y + 14, 80, 52)
    magnet = (tx - 40, r2.TRAY_Y - 4, 30, 30)
    wall_part(shot, shot + "_hanger", r2.WALL00, win, hanger, placed(items.hanger, N["hanger"], hanger, 8))
    wall_part(shot, shot + "_magnet", r2.WALL00, win, magnet, placed(items.magnet, N["magnet"], magnet))


def tablet():
    """The straightened clip goes into the small hole and the tray springs out with the SD card."""
    import room02 as r2
    shot = "Movie_Tablet00_00"
    hx, hy = r2.HOLE
    win = r2.W_HOLE
    plate(shot, lambda: _named(r2.WALL01.closeup(*win), shot + "_plate"))
    tx = r2.TABLET[0] + r2.TABLET[2]
    wall_crop(shot, shot + "_tray", (tx - 2, hy - 14, 16, 28), lambda: r2.WALL01.closeup(*win, state={"tray_out": True}), win)

    def card(p, st):
        with r2.sub(p, hx + 6, hy - 13, 0.16) as g:
            r2.sd_card(g)
    wall_part(shot, shot + "_card", r2.WALL01, win, (hx + 5, hy - 14, 12, 16), card)

    def clip(p, st):
        p.line(hx + 34, hy + 5, hx + 1, hy + 5, "#8E969E", sw=geo(p, 1.4))
        p.path("M%s %s c6 0 6 -7 0 -7 h-4" % (hx + 34, hy + 5), "none", stroke="#8E969E", sw=geo(p, 1.4))
    wall_part(shot, shot + "_clip", r2.WALL01, win, (hx, hy - 4, 42, 12), clip)


def vent_hanger():
    """The hanger's hook comes up through the slats and lifts the small key off its hook."""
    import room01 as r1
    shot = "Movie_Vent00_00"
    win = r1.W_VENT
    plate(shot, lambda: _named(r1.WALL00.closeup(*win, {}), shot + "_plate"))
    s, hx, hy = 1.25, 232, 262
    hn = N["hanger"]
    hc = (hx - (94 - 85) * s, hy + (55 - 12) * s)
    hb = put_box(hn, hc[0], hc[1], s)
    kb = put_box(N["small_key"], hx + 2, hy + 26, 0.62, 90)
    drawn_part(shot, shot + "_key", kb, lambda p: put(p, items.small_key, N["small_key"], hx + 2, hy + 26, 0.62, 90))
    drawn_part(shot, shot + "_hanger", hb, lambda p: put(p, items.hanger, hn, hc[0], hc[1], s, 0))


def vent_driver():
    """The screwdriver turns the last screw out; the grate tips forward off its lower screws."""
    import room01 as r1
    shot = "Movie_Vent01_00"
    win = r1.W_VENT
    plate(shot, lambda: _named(r1.WALL00.closeup(*win, {}), shot + "_plate"))
    vx, vy, vw, vh = r1.VENT
    wall_crop(shot, shot + "_grate", (vx - 6, vy - 6, vw + 14, vh + 10), lambda: r1.WALL00.closeup(*win, {"grate_loose": True}), win)
    sx, sy = to_window((vx + vw - 5, vy + 5), *win)
    b = put_box(N["screwdriver"], sx + 33, sy + 58, 0.7, -120)
    drawn_part(shot, shot + "_driver", b, lambda p: put(p, items.screwdriver, N["screwdriver"], sx + 33, sy + 58, 0.7, -120))


def vent_umbrella():
    """The umbrella reaches into the open duct and draws out the red-tagged key."""
    import room01 as r1
    shot = "Movie_Vent02_00"
    plate(shot, lambda: _named(r1.WALL00.closeup(*r1.W_VENT, {"grate_off": True, "red_key": False}), shot + "_plate"))
    kn = N["locker_key"]
    drawn_part(shot, shot + "_key", put_box(kn, 238, 262, 0.55, -20),
               lambda p: put(p, lambda g: items.locker_key(g, "red"), kn, 238, 262, 0.55, -20))
    item_part(shot, shot + "_umbrella", items.umbrella, 300, 420, 1.7, -28)


def door3():
    """The small key turns a quarter in the STAFF door's lock."""
    import room00 as r0
    shot = "Movie_Room03Door00_00"
    win = r0.W_LOCK3
    plate(shot, lambda: _named(r0.WALL00.closeup(*win, {}), shot + "_plate"))
    kx, ky = r0.KEYHOLE
    kn = N["small_key"]
    # the key as it went in, upright in the keyhole, before it turns
    wall_part(shot, shot + "_key", r0.WALL00, win, put_box(kn, kx + 13, ky - 1, 0.32, 0, margin=1),
              put_at(items.small_key, kn, kx + 13, ky - 1, 0.32, 0))


def vending(movie, article):
    """The coin goes into the slot; the article drops into the delivery flap, under its lip."""
    import room03 as r3
    sx, sy = r3.SLOT
    coin_shot, drop_shot = "Movie_%s_00" % movie, "Movie_%s_01" % movie
    win0 = r3.WIN["R03_VendingMachine00_02"]
    plate(coin_shot, lambda: _named(r3.WALL00.closeup(*win0), coin_shot + "_plate"))
    wall_part(coin_shot, coin_shot + "_coin", r3.WALL00, win0, (sx - 2, sy - 30, 14, 34), r3.coin_in_slot, margin=1)
    fx, fy, fw, fh = r3.FLAP
    win1 = r3.WIN["R03_VendingMachine00_01"]
    flap_wall = r3.with_obj(r3.WALL00, "flap", (fx, fy - 10, fw, fh + 10), r3.empty_flap)
    plate(drop_shot, lambda: _named(flap_wall.closeup(*win1), drop_shot + "_plate"))
    box, fn, native, rot = r3.article_box(article)
    wall_part(drop_shot, drop_shot + "_article", r3.WALL00, win1, box, placed(fn, N[native], box, rot))
    wall_part(drop_shot, drop_shot + "_lip", r3.WALL00, win1, (fx, fy - 10, fw, 16), r3.flap_lip, margin=1)


def vending00():
    vending("VendingMachine00", "scissors")


def vending01():
    vending("VendingMachine01", "parts")


def faucet_cut():
    """The pliers close on the wire round the valve and bite through it."""
    import room03 as r3
    shot = "Movie_Faucet00_00"
    vx, vy = r3.VALVE
    win = r3.WIN["R03_Faucet00_01"]
    plate(shot, lambda: _named(r3.WALL01.closeup(*win, state={}), shot + "_plate"))
    # the wire cut: the valve as the still shows it, over the whole wire
    wall_crop(shot, shot + "_cut", (vx - 30, vy - 30, 60, 60), lambda: r3.WALL01.closeup(*win, state={"wire_cut": True}), win)
    wall_part(shot, shot + "_pliers", r3.WALL01, win, r3.PLIERS_AT_VALVE, placed(r3.pliers, N["pliers"], r3.PLIERS_AT_VALVE, 25))


def faucet_under(movie, what):
    """The cloth (or the pot) held under the running water."""
    import room03 as r3
    shot = "Movie_%s_00" % movie
    win = r3.WIN["R03_Faucet00_03"]
    plate(shot, lambda: _named(r3.WALL01.closeup(*win, state={"cabinet_open": True, "wire_cut": True, "running": True}),
                               shot + "_plate"))
    wall_part(shot, shot + "_" + what, r3.WALL01, win, r3.under_tap_box(what), lambda p, st: r3.held_under_tap(p, what))


def faucet01():
    faucet_under("Faucet01", "cloth")


def faucet02():
    faucet_under("Faucet02", "pot")


def coffee():
    """The hot water poured into the maker's tank; then the coffee runs through into a mug."""
    import room03 as r3
    x, y, w, h = r3.MAKER
    win = r3.WIN["R03_CoffeeMaker00_01"]
    pour, cup = "Movie_CoffeeMaker00_00", "Movie_CoffeeMaker00_01"
    plate(pour, lambda: _named(r3.WALL01.closeup(*win, state={"wire_cut": True}), pour + "_plate"))
    wall_part(pour, pour + "_pot", r3.WALL01, win, r3.POUR_POT, placed(r3.kettle, N["kettle"], r3.POUR_POT, -40, 1.0, True, True))
    wall_part(pour, pour + "_stream", r3.WALL01, win, (x + w - 24, y - 28, 34, 30), r3.tank_open_and_stream)
    plate(cup, lambda: _named(r3.WALL01.closeup(*win, state={"wire_cut": True, "brewed": True}), cup + "_plate"))
    wall_part(cup, cup + "_mug", r3.WALL01, win, (x - 38, r3.COUNTER_Y - 26, 48, 28),
              lambda p, st: r3.mug(p, x - 12, r3.COUNTER_Y, "left", coffee=True))

    def steam(p, st):
        for dx in (-16, -10, -4):
            p.path("M%s %s q-3 -4 0 -8 q3 -4 0 -8" % (x + dx, r3.COUNTER_Y - 28), "none", stroke="#B9C3C6",
                   sw=geo(p, 1.4))
    wall_part(cup, cup + "_steam", r3.WALL01, win, (x - 22, r3.COUNTER_Y - 46, 24, 20), steam)


def clip():
    """The pliers pull the clip's outer leg out straight, on the detail panel's paper."""
    import extra_d as xd
    import items_d
    import room03 as r3
    from artb import sub
    shot = "Movie_Clip00_00"

    def paper():
        doc = Doc(name=shot + "_plate")
        p = doc.pen()
        p.rect(0, 0, VIEW_W, VIEW_H, xd.PANEL, stroke=False)
        p.rect(18, 18, VIEW_W - 36, VIEW_H - 36, "none", rx=22, stroke="#DCD3C2", sw=2)
        # the clip as it was: every loop bent (the item's own drawing, where the still bends it)
        with sub(p, 60, 210, 2.0) as g:
            items_d.clip(g)
        return doc
    plate(shot, paper)
    s, ox, oy = 2.0, 60, 210
    tip = (ox + 104 * s, oy + 14 * s)
    cx, cy = xd.held_at(tip, N["pliers"], (8, 46), 1.15, 28)
    drawn_part(shot, shot + "_pliers", put_box(N["pliers"], cx, cy, 1.15, 28), lambda p: put(p, r3.pliers, N["pliers"], cx, cy, 1.15, 28))


def room_movies():
    """The movies of rooms 4 to 6 (their stills are drawn in extra_d.py from the rooms' modules)."""
    try:
        import room04 as r4
        import room05 as r5
        import room06 as r6
    except ImportError:
        return
    import extra_d as xd
    import items_d
    import room03 as r3

    # the trolley: the scissors close on the ribbon; then the lid flies off (Anime_Trolley00)
    shot = "Movie_Trolley00_00"
    plate(shot, lambda: _named(r4.WALL00.closeup(*r4.W_BOX), shot + "_plate"))
    bx, by, bw, bh = r4.BOX
    draw, sc = r4.scissors_draw()
    strap, cut_y, s_ = bx + bw / 2, by + 42, 0.6
    pivot = (strap + 20, cut_y)
    scx, scy = pivot[0] - 5 * s_, pivot[1]
    wall_part(shot, shot + "_scissors", r4.WALL00, r4.W_BOX, put_box(sc, scx, scy, s_, -90, margin=2),
              put_at(draw, sc, scx, scy, s_, -90))

    # the telephone: the wet cloth wipes the stains off the label
    shot = "Movie_Telephone00_00"
    plate(shot, lambda: _named(r4.WALL00.closeup(*r4.W_PHONE2, {"dirty": True}), shot + "_plate"))
    wall_crop(shot, shot + "_clean", (r4.PHONE_O[0], r4.PHONE_O[1], 120, 140), lambda: r4.WALL00.closeup(*r4.W_PHONE2, {}), r4.W_PHONE2)

    def cloth_at(p, st):
        with xd.sub(p, r4.PHONE_O[0], r4.PHONE_O[1], r4.PHONE_S) as g:
            place(g, items.cloth, N["cloth"], (250, 380, 180, 140), -15, 1.0, True)
    o, k = r4.PHONE_O, r4.PHONE_S
    wall_part(shot, shot + "_cloth", r4.WALL00, r4.W_PHONE2, (o[0] + 250 * k, o[1] + 380 * k, 180 * k, 140 * k), cloth_at)

    # the square clock: the pliers turn the part in the socket
    shot = "Movie_Clock00_00"
    w5 = Wall(r5.ROOM_NO, r5.WALL00.objs)
    plate(shot, lambda: _named(w5.closeup(*r5.W_CLOCK2), shot + "_plate"))
    o, k = r5.CLOCK_O, r5.CLOCK_S

    def turning(p, st):
        with xd.sub(p, o[0], o[1], k) as g:
            place(g, r3.parts, N["parts"], (205, 290, 40, 40), 90, 1.0)
            place(g, r3.pliers, N["pliers"], (236, 280, 200, 110), 180, 1.0)
    wall_part(shot, shot + "_pliers", w5, r5.W_CLOCK2, (o[0] + 200 * k, o[1] + 276 * k, 240 * k, 118 * k), turning)

    # the back of the clock: the screwdriver turns the last screw out
    shot = "Movie_Clock01_00"
    plate(shot, lambda: _named(w5.closeup(*r5.W_CLOCK1, {"cover_open": True}), shot + "_plate"))
    drv = N["screwdriver"]
    tip = (331, 356)
    dcx, dcy = xd.held_at(tip, drv, (184, 30), 1.0, 240)

    def driver(p, st):
        with xd.sub(p, o[0], o[1], k) as g:
            put(g, items.screwdriver, drv, dcx, dcy, 1.0, 240)
    bx_, by_, bw_, bh_ = put_box(drv, dcx, dcy, 1.0, 240)
    wall_part(shot, shot + "_driver", w5, r5.W_CLOCK1, (o[0] + bx_ * k, o[1] + by_ * k, bw_ * k, bh_ * k), driver)

    # the copier: the sheet comes out of the exit slot; then it lies in the tray
    shot = "Movie_Printer00_00"
    w51 = Wall(r5.ROOM_NO, r5.WALL01.objs)
    plate(shot, lambda: _named(w51.closeup(*r5.W_COPIER, {"solved": True, "paper": 0}), shot + "_plate"))
    sx, sy, sw_, sh = r5.SHEET5
    tx, ty, tw, th = r5.TRAY5
    wall_crop(shot, shot + "_sheet", (sx - 2, sy - 2, sw_ + 4, ty + th - 6 - sy + 2),
              lambda: w51.closeup(*r5.W_COPIER, {"solved": True, "paper": 1}), r5.W_COPIER)
    x, y, w, h = r5.COPIER
    wall_part(shot, shot + "_lamp", w51, r5.W_COPIER, (x + 46, y + 17, 8, 8),
              lambda p, st: p.circle(x + 50, y + 21, 2.8, "#7FD08A", stroke="#3E7A4A", sw=1), margin=1)

    # the pot stand: the pot set down on its stand; then it boils
    shot = "Movie_PotStand00_00"
    plate(shot, lambda: _named(r6.WALL00.closeup(*r6.W_STAND, {}), shot + "_plate"))
    bx, by, bw, bh = r6.BASE
    pot = (bx - 4, by - 88, bw + 8, 100)
    wall_part(shot, shot + "_pot", r6.WALL00, r6.W_STAND, pot, placed(r3.kettle, N["kettle"], pot, 0, 1.0, True, False))
    shot = "Movie_PotStand00_01"
    plate(shot, lambda: _named(r6.WALL00.closeup(*r6.W_STAND, {"pot": True}), shot + "_plate"))

    def steam(p, st):
        for i in range(3):
            p.path("M%s %s q-10 -12 0 -24 q10 -12 0 -24" % (bx + 24 + i * 18, by - 92), "none", stroke="#D7DEE0",
                   sw=geo(p, 4))
    wall_part(shot, shot + "_steam", r6.WALL00, r6.W_STAND, (bx + 8, by - 144, 70, 56), steam)
    wall_crop(shot, shot + "_lamp", (bx + bw - 18, by + bh / 2 - 1, 8, 8), lambda: r6.WALL00.closeup(*r6.W_STAND, {"pot": True, "boiling": True}), r6.W_STAND)

    # the seal: offered the coffee, drinks it, hands over the time card
    cx, floor_y = r6.SEAL_C
    objs = [ob for ob in r6.WALL01.objs if ob.name != "seal"]

    def cushion(p, st):
        p.floor_shadow(cx + 6, floor_y + 2, 110, 6)
        p.ellipse(cx, floor_y - 8, 52, 12, "#A9907A", stroke=shade("#A9907A", 0.35))
    bare = Wall(r6.ROOM_NO, objs + [Obj("cushion", (10, 440, 150, 40), cushion)])
    seal_box = (cx - 52, floor_y - 122, 120, 112)
    cupn = N["coffee_cup"]
    for k_, (mood, has_cup) in enumerate((("wait", False), ("drink", True), ("happy", True))):
        shot = "Movie_Seal00_%02d" % k_
        plate(shot, lambda shot=shot: _named(bare.closeup(*r6.W_SEAL), shot + "_plate"))
        wall_part(shot, shot + "_seal", bare, r6.W_SEAL, seal_box,
                  lambda p, st, mood=mood, has_cup=has_cup: r6.seal(p, cx + 4, floor_y - 12, 1.0, mood, cup=has_cup, card=False))
    wall_part("Movie_Seal00_00", "Movie_Seal00_00_cup", bare, r6.W_SEAL, put_box(cupn, 128, 392, 0.42),
              put_at(r3.coffee_cup, cupn, 128, 392, 0.42, 0))
    tc = N["time_card"]
    wall_part("Movie_Seal00_02", "Movie_Seal00_02_card", bare, r6.W_SEAL, put_box(tc, cx + 4 - 22, floor_y - 34, 0.2, -12),
              put_at(items_d.time_card, tc, cx + 4 - 22, floor_y - 34, 0.2, -12))


def exit_door():
    """The exit elevator signals that it has come: the call button lights, the seam glows."""
    import room00 as r0
    shot = "Movie_Door00_00"
    plate(shot, lambda: _named(r0.WALL01.closeup(*r0.W_PANEL, {}), shot + "_plate"))
    px, py, pw, ph = r0.PANEL
    wall_crop(shot, shot + "_lit", (px - 2, py - 2, pw + 4, ph + 4), lambda: r0.WALL01.closeup(*r0.W_PANEL, {"elevator_ready": True}), r0.W_PANEL)
    shot = "Movie_Door00_01"
    plate(shot, lambda: _named(r0.WALL01.closeup(*r0.W_ELEV, {}), shot + "_plate"))
    x, y, w, h = r0.ELEV
    ready = lambda: r0.WALL01.closeup(*r0.W_ELEV, {"elevator_ready": True})
    wall_crop(shot, shot + "_sign", (x + w / 2 - 50, y - 40, 100, 32), ready, r0.W_ELEV)
    wall_crop(shot, shot + "_seam", (x + w / 2 - 4, y + 2, 8, h - 4), ready, r0.W_ELEV)


# ---- doors, lockers, the cabinet and the drawer opening on their hinges --------------------------
#
# Over each opened view lies its closed leaf, cut from the closed state drawn at the same window:
# the leaf swings toward the player on its hinge (content/rules/openings.json) onto the opened
# picture, which draws the leaf swung open.

def leaf(view, wall, window, leaf_box, closed):
    wall_crop(view, view + "_leaf", leaf_box, lambda: wall.closeup(*window, closed), window)


def openings():
    import room00 as r0
    import room01 as r1
    import room03 as r3
    x, y, w, h = r0.DOOR3
    leaf("R00_Room03Door00_03", r0.WALL00, r0.W_DOOR3_OPEN, (x, y - 2, w, h + 2), {"key_turned": True})
    leaf("R01_Room02Door00_04", r1.WALL00, r1.W_DOOR2_OPEN, r1.DOOR2, {"card2": True})
    leaf("R01_Room04Door00_04", r1.WALL01, r1.W_DOOR4_OPEN, r1.DOOR4, {"card4": True})
    try:
        import room04 as r4
        leaf("R04_Room06Door00_04", r4.WALL01, r4.W_DOOR6_OPEN, r4.DOOR6, {"card6": True})
    except ImportError:
        pass
    for k in range(3):
        view = "R03_Locker%02d_04" % k
        lx = r3.locker_x(k)
        leaf(view, r3.WALL00, r3.WIN[view], (lx, r3.LOCK_TOP, r3.LOCK_W, r3.LOCK_BOT - r3.LOCK_TOP - 10), {"lid%d" % k: True})
    leaf("R03_Cabinet00_03", r3.WALL01, r3.WIN["R03_Cabinet00_01"], r3.CAB, {})
    # the drawer: its front as the player saw it, handle on, pulled out toward the player over the
    # drawer seen from above
    cx, cy, cw, ch = r0.CABINET
    front = (cx + 6, cy + 8, cw - 12, 34)

    def with_handle():
        doc = r0.WALL00.closeup(*r0.W_CABINET, {"handle_on": True})
        hx, hy, hw, hh = r0.handle_rect()
        place(doc.pen(), items.handle, N["handle"], (hx, hy, hw, hh), 0, 1.0)
        return doc
    wall_crop("R00_Drawer00_02", "R00_Drawer00_02_front", front, with_handle, r0.W_CABINET)


# ---- the rooms' small loops --------------------------------------------------------------------
#
# Parts named view + "_" + role (content/rules/ambient.json plays them): each drawn where its object
# is in that view, from the object's own drawing; where the loop moves a thing that the view draws
# (the plant's leaves), a patch of the view without it lies under the part, so nothing shows twice.

WHOLE = (VIEW_W / 2, VIEW_H / 2, VIEW_W)        # a wall view is its wall under the whole window


def ambient():
    import room00 as r0
    import room01 as r1
    import room02 as r2
    import room03 as r3

    # room 0: the elevator's arrow light blinks while it waits
    x, y, w, h = r0.ELEV
    ax = x + w / 2 + 22

    def arrow_lit(p, st):
        p.circle(ax, y - 22, 9, "#F2D27A", stroke=False, opacity=0.25)
        p.poly([(ax - 6, y - 18), (ax, y - 28), (ax + 6, y - 18)], "#F2D27A", stroke="#B8933A", sw=1)
    for view, win in (("R00_R00Wall01_00", WHOLE), ("R00_Door00_01", r0.W_ELEV)):
        wall_part(view, view + "_arrow", r0.WALL01, win, (ax - 10, y - 32, 20, 20), arrow_lit, margin=1)

    # room 1: the dog breathes and blinks
    cx, cy, s = 206, r1.COUNTER[1] + 4, 1.05

    def lids(p, st):
        fur = "#C9A072"
        for ex in (-12, 12):
            ex_, ey = cx + ex * s, cy - 50 * s
            p.ellipse(ex_, ey, 5.2 * s, 4.6 * s, fur, stroke=False)
            p.path("M%s %s q%s %s %s 0" % (ex_ - 4.6 * s, ey + 0.5, 4.6 * s, 2.6 * s, 9.2 * s), "none",
                   stroke="#2B2420", sw=1.3)
    for view, win in (("R01_R01Wall01_00", WHOLE), ("R01_Reception00_01", r1.W_RECEPTION)):
        wall_part(view, view + "_dog", r1.WALL01, win, (cx - 56, cy - 86, 112, 96),
                  lambda p, st: r1.dog(p, cx, cy, s, "wait"))
        wall_part(view, view + "_lids", r1.WALL01, win, (cx - 20 * s, cy - 56 * s, 40 * s, 12 * s), lids, margin=1)

    # room 2: the rubber plant's leaves stir in the draught
    base = r2.POT_Y[0] + 2
    leaves_box = (r2.PLANT_X - 80, base - 146, 160, 152)
    for view, win in (("R02_R02Wall00_00", WHOLE), ("R02_Plant00_01", r2.W_PLANT)):
        def bare(win=win):
            with patched(r2, plant_leaves=nothing):
                return r2.WALL00.closeup(*win)
        wall_crop(view, view + "_patch", leaves_box, bare, win)
        wall_part(view, view + "_leaves", r2.WALL00, win, leaves_box, lambda p, st: r2.plant_leaves(p, r2.PLANT_X, base), margin=0)

    # room 3: steam over the coffee once it is made
    mx, my, mw, mh = r3.MAKER

    def steam(p, st):
        for i, dx in enumerate((0.3, 0.5, 0.7)):
            sx = mx + mw * dx
            p.path("M%s %s q-4 -5 0 -10 q4 -5 0 -10" % (sx, my - 4), "none", stroke="#C9D2D6", sw=geo(p, 1.6), opacity=0.85)
    for view, win in (("R03_R03Wall01_00", WHOLE), ("R03_CoffeeMaker00_02", r3.WIN["R03_CoffeeMaker00_01"])):
        wall_part(view, view + "_steam", r3.WALL01, win, (mx + mw * 0.2, my - 26, mw * 0.6, 24), steam)

    room_ambient()


def room_ambient():
    try:
        import room04 as r4
        import room05 as r5
        import room06 as r6
    except ImportError:
        return
    from artb import sub

    # room 4: the computer's screen asks for a disc, its arrow glowing on and off
    o, k = r4.MON_O, r4.MON_S

    def arrow(p, st):
        with sub(p, o[0], o[1], k) as g:
            g.path("M225 300 v40 m-14 -14 l14 14 l14 -14", "none", stroke="#CFE2F0", sw=4)
    for view, win in (("R04_R04Wall01_00", WHOLE), ("R04_Desktop00_01", r4.W_MON)):
        wall_part(view, view + "_arrow", r4.WALL01, win, (o[0] + 205 * k, o[1] + 294 * k, 40 * k, 52 * k), arrow, margin=1)

    # room 5: the copier's ready lamp breathes
    x, y, w, h = r5.COPIER

    def lamp(p, st):
        p.circle(x + 50, y + 21, 5, "#9BE0A6", stroke=False, opacity=0.35)
        p.circle(x + 50, y + 21, 2.8, "#7FD08A", stroke="#3E7A4A", sw=1)
    for view, win in (("R05_R05Wall01_00", WHOLE), ("R05_Printer00_01", r5.W_COPIER)):
        wall_part(view, view + "_lamp", r5.WALL01, win, (x + 44, y + 15, 12, 12), lamp, margin=1)

    # room 6: the seal breathes and blinks while it waits
    cx, floor_y = r6.SEAL_C
    bx, by = cx + 4, floor_y - 12

    def lids(p, st):
        grey = "#A3ABB0"
        for ex in (-16, 4):
            p.circle(bx + ex, by - 82, 6, grey, stroke=False)
            p.path("M%s %s q5 4 10 0" % (bx + ex - 5, by - 82), "none", stroke="#1E2226", sw=2)
    for view, win in (("R06_R06Wall01_00", WHOLE), ("R06_Seal00_01", r6.W_SEAL)):
        wall_part(view, view + "_seal", r6.WALL01, win, (cx - 52, floor_y - 122, 120, 112),
                  lambda p, st: r6.seal(p, bx, by, 1.0, "wait", cup=False, card=False))
        wall_part(view, view + "_lids", r6.WALL01, win, (bx - 24, by - 90, 36, 14), lids, margin=1)


MOVIES = [sofa, dog00, dog01, whiteboard_wipe, whiteboard_groove, tablet, vent_hanger, vent_driver,
          vent_umbrella, door3, vending00, vending01, faucet_cut, faucet01, faucet02, coffee, clip, room_movies,
          exit_door, openings, ambient]


def _collect():
    if not PARTS:
        for m in MOVIES:
            m()
    return PARTS


def pictures():
    return {name: make for _, name, _, make in _collect()}


def nodes():
    """The part nodes, as blocks of content/tables/nodes: each part under its parent, placed on the
    box it was drawn in (scene units: centre origin, y up), taking no taps."""
    blocks = {}
    for parent, name, box, _ in _collect():
        x, y, w, h = table_rect_exact(*box)
        blocks.setdefault(parent, []).append({"name": name, "kind": "image", "x": x, "y": y, "w": w, "h": h,
                                              "picture": name, "block": False})
    return [{"parent": p, "nodes": n} for p, n in blocks.items()]


def table_rect_exact(left, top, w, h, W=VIEW_W, H=VIEW_H):
    """An SVG rectangle as scene numbers (centre x, centre y, w, h), to a hundredth: a part lies
    exactly where the still draws it."""
    return (round(left + w / 2 - W / 2, 2), round(H / 2 - (top + h / 2), 2), round(w, 2), round(h, 2))


def nodes_text():
    head = ("// Generated by python3 tools/art/extra_motion.py --nodes from the art's geometry: the parts that\n"
            "// move in the event movies, the opening leaves and the rooms' small loops, each over the\n"
            "// picture it belongs to (see tools/art/extra_motion.py). Edit the drawing code, not this file.\n")
    lines = []
    for b in nodes():
        rows = ",\n".join("    " + json.dumps(n) for n in b["nodes"])
        lines.append('  {"parent": %s, "nodes": [\n%s\n  ]}' % (json.dumps(b["parent"]), rows))
    return head + "[\n" + ",\n".join(lines) + "\n]\n"


if __name__ == "__main__":
    sys.path.insert(0, HERE)
    if "--nodes" in sys.argv:
        text = nodes_text()
        old = open(NODES, encoding="utf-8").read() if os.path.exists(NODES) else None
        if "--check" in sys.argv:
            if old != text:
                print("extra_motion.py --check: %s differs from the art's geometry; run python3 "
                      "tools/art/extra_motion.py --nodes and dotnet run --project tools/SceneGen"
                      % os.path.relpath(NODES, os.path.join(HERE, "..", "..")), file=sys.stderr)
                sys.exit(1)
            sys.exit(0)
        if old != text:
            with open(NODES, "w", encoding="utf-8", newline="\n") as f:
                f.write(text)
        print("%d parts in %s" % (len(_collect()), os.path.relpath(NODES)))
    else:
        print(__doc__)
