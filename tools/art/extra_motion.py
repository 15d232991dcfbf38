"""Parts that move: the pieces of every event movie, the leaves of the doors, lockers and drawers
that swing or slide open, and the rooms' small loops (a second hand, steam, eyelids, a cursor).

A movie's still stays what its room module draws; this module adds, for the shot, the place without
what moves (the plate, a part that covers the still while the beats play) and each moving piece as
a part of its own. A part is one of the still's own drawing calls, found by drawing the still with
that function watched (see watch and call_part below) and drawn again with the same pen, so it has
no coordinates of its own and a room redrawn is a movie redrawn. A part's rest is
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


# ---- what a still draws, measured as it draws it --------------------------------------------------
#
# A part is one of the still's own drawing calls (an item put or placed, an object's function of a
# room module), found by running the still's picture with that function watched: each call is kept
# with the pen it drew with (its matrix to the picture, stroke scale, zoom and light) and the box of
# everything it drew, so the part draws the same call at the same place. The plate is the same
# still drawn with the moving calls (and the still's motion arrows) left out.

class Call:
    def __init__(self, module, name, args, kw, pen, boxes, depth):
        self.module, self.name, self.args, self.kw = module, name, args, kw
        self.m, self.k, self.zoom, self.light = pen.m, pen.k, pen.zoom, pen.light
        self.window = getattr(pen, "window", None)
        self.boxes, self.depth = boxes, depth

    @property
    def fn(self):
        return self.args[0] if self.name in ("put", "place") else None

    def item(self, key):
        """Whether this call puts or places the item whose native box is items.NATIVE[key]."""
        return self.name in ("put", "place") and (self.args[1] == N[key] or getattr(self.fn, "__name__", "") == key)

    def box(self, margin=3):
        if not self.boxes:
            raise ValueError("%s drew nothing to measure" % self.name)
        x0 = min(b[0] for b in self.boxes)
        y0 = min(b[1] for b in self.boxes)
        x1 = max(b[0] + b[2] for b in self.boxes)
        y1 = max(b[1] + b[3] for b in self.boxes)
        return (x0 - margin, y0 - margin, x1 - x0 + 2 * margin, y1 - y0 + 2 * margin)

    def draw(self, p, leave_out=()):
        """Draws the call again on pen p, whose matrix is the picture's (a part's translation)."""
        m = self.m
        with p.group("matrix(%s)" % " ".join(str(round(v, 6)) for v in m)) as g:
            g.k, g.zoom, g.light = self.k, self.zoom, self.light
            if self.window is not None:
                g.window = self.window
            fn = getattr(self.module, self.name)
            with patched(self.module, **{n: nothing for n in leave_out}):
                fn(g, *self.args, **self.kw)


class watch:
    """Runs pictures with some functions of room modules watched: with watch((r1, "put"), ...) as w:
    doc = picture(); w.calls lists what they drew. skip(call) -> True leaves a call out (measured,
    not drawn)."""

    def __init__(self, *targets, skip=None):
        self.targets, self.skip, self.calls, self.saved, self.depth = targets, skip, [], [], 0

    def __enter__(self):
        for module, name in self.targets:
            real = getattr(module, name)
            self.saved.append((module, name, real))
            setattr(module, name, self._wrap(module, name, real))
        return self

    def _wrap(self, module, name, real):
        def watched(p, *args, **kw):
            boxes = []
            call = Call(module, name, args, kw, p, boxes, self.depth)
            self.calls.append(call)
            leave = self.skip is not None and self.skip(call)
            out = [] if leave else p.out
            doc = Doc(name="scratch") if leave else p.doc
            g = Pen(doc, out, p.k, p.zoom, p.m, tuple(p.collect) + (boxes,))
            g.light = p.light
            for a in ("window",):
                if hasattr(p, a):
                    setattr(g, a, getattr(p, a))
            self.depth += 1
            try:
                return real(g, *args, **kw)
            finally:
                self.depth -= 1
        return watched

    def __exit__(self, *a):
        for module, name, real in reversed(self.saved):
            setattr(module, name, real)

    def find(self, pred, depth=0):
        found = [c for c in self.calls if c.depth == depth and pred(c)]
        if not found:
            raise ValueError("no such drawing call in the still")
        return found


def calls_of(picture, *targets):
    """The watched calls a still's picture makes."""
    with watch(*targets) as w:
        picture()
    return w


def without(picture, module, pred, arrows=True):
    """A still's picture with the calls pred(call) picks (and its motion arrows) left out."""
    def draw():
        with watch((module, "put"), (module, "place"), *[(module, n) for n in WATCHED.get(module.__name__, ())],
                   skip=lambda c: c.depth == 0 and pred(c)):
            with patched(module, **({"turn_arrow": nothing} if arrows and hasattr(module, "turn_arrow") else {})):
                return picture()
    return draw


WATCHED = {}        # module name -> names of its object functions a plate may leave out


def with_args(call, *args):
    """The same call with other arguments (an object's drawing in another state)."""
    import copy
    c = copy.copy(call)
    c.args = args
    return c


def remeasure(call):
    """Draws a call again where it drew (after its name or arguments changed), to measure what it draws."""
    boxes = []
    pen = Pen(Doc(name="scratch"), [], call.k, call.zoom, call.m, (boxes,))
    pen.light = call.light
    getattr(call.module, call.name)(pen, *call.args, **call.kw)
    call.boxes = boxes
    return call


def call_part(parent, name, calls, margin=5, leave_out=()):
    """A part drawing the still's own calls (one or several), over the box they drew."""
    calls = list(calls)
    boxes = [c.box(margin) for c in calls]
    x0 = min(b[0] for b in boxes)
    y0 = min(b[1] for b in boxes)
    x1 = max(b[0] + b[2] for b in boxes)
    y1 = max(b[1] + b[3] for b in boxes)
    box = (x0, y0, x1 - x0, y1 - y0)

    def make():
        bx, by, bw, bh = tuple(round(v, 2) for v in box)
        doc = Doc(bw, bh, name)
        p = doc.pen()
        with p.group("translate(%s %s)" % (round(-bx, 3), round(-by, 3))) as g:
            for c in calls:
                c.draw(g, leave_out)
        return doc
    part(parent, name, box, make)
    return box


def moving_items(module, shot, still, parts, margin=5):
    """A shot whose moving pieces are items the still puts or places: the plate is the still without
    them (and its arrows), each item a part of its own. parts: {part suffix: item name}."""
    w = calls_of(still, (module, "put"), (module, "place"))
    plate(shot, without(still, module, lambda c: any(c.item(k) for k in parts.values())))
    for suffix, key in parts.items():
        call_part(shot, shot + "_" + suffix, w.find(lambda c, key=key: c.item(key)), margin=margin)


# ---- the movies ---------------------------------------------------------------------------------

def sofa():
    """The umbrella reaches under the sofa and draws the bone gum out toward the front."""
    import room00 as r0
    shot = "Movie_Sofa00_00"
    moving_items(r0, shot, r0.pictures_movies()[shot], {"gum": "gum", "umbrella": "umbrella"})


def dog(movie, card):
    """The reception dog takes a bone gum, chews it and gives up an ID card: in each still the dog
    is a part of its own over the counter's place, the counter in front of it, its paws over the
    counter's edge, and what lies on the ledge (the gum, then the card)."""
    import room01 as r1
    WATCHED["room01"] = ("dog", "dog_paws")
    for k in range(len(r1.DOG_BEATS)):
        shot = "Movie_%s_%02d" % (movie, k)
        still = lambda shot=shot, k=k: r1.dog_movie(shot, k, card)
        w = calls_of(still, (r1, "dog"), (r1, "dog_paws"), (r1, "counter"), (r1, "counter_things"), (r1, "place"))
        on_ledge = lambda c: c.name == "place" and (c.item("gum") or c.item("id_card"))
        moving = lambda c: c.name in ("dog", "dog_paws") or on_ledge(c)
        place_only = without(still, r1, moving)
        plate(shot, lambda place_only=place_only, shot=shot: _named(place_only(), shot + "_plate"))
        call_part(shot, shot + "_dog", w.find(lambda c: c.name == "dog"))
        # the counter as the plate shows it, in front of the dog
        cropped_part(shot, shot + "_counter", w.find(lambda c: c.name == "counter")[0].box(0), place_only)
        call_part(shot, shot + "_paws", w.find(lambda c: c.name == "dog_paws"))
        # the bell and the pen cup on the ledge stand in front of the dog too (without what lies there)
        call_part(shot, shot + "_things", [remeasure(with_args(w.find(lambda c: c.name == "counter_things")[0], {}))])
        # what lies on the ledge: placed by counter_things itself (the chewed gum is the dog's own)
        things = w.calls.index(w.find(lambda c: c.name == "counter_things")[0])
        ledge = [c for c in w.calls[things + 1:] if c.depth == 1 and on_ledge(c)]
        for c in ledge:
            call_part(shot, shot + ("_gum" if c.item("gum") else "_card"), [c])


def dog00():
    dog("Dog00", "A-02")


def dog01():
    dog("Dog01", "C-06")


def whiteboard_wipe():
    """The cloth wipes the graffiti off the board: the board as it was, the cloth moving over it
    (with its stroke marks, as the still draws it), the cleared board showing through."""
    import room02 as r2
    shot = "Movie_Whiteboard00_00"
    win = r2.W_BOARD
    x, y, w_, h = r2.BOARD
    w = calls_of(r2.movie_wipe, (r2, "cloth_on_board"))
    plate(shot, lambda: _named(r2.WALL00.closeup(*win), shot + "_plate"))
    wall_crop(shot, shot + "_clean", (x + 6, y + 6, w_ - 12, h - 12), lambda: r2.WALL00.closeup(*win, state={"wiped": True}), win)
    call_part(shot, shot + "_cloth", w.find(lambda c: c.name == "cloth_on_board"))


def whiteboard_groove():
    """The magnet drawn along the tray pulls the wire hanger out of the gap behind its end."""
    import room02 as r2
    shot = "Movie_Whiteboard01_00"
    moving_items(r2, shot, r2.movie_groove, {"hanger": "hanger", "magnet": "magnet"})


def tablet():
    """The straightened clip goes into the small hole and the tray springs out with the SD card."""
    import room02 as r2
    shot = "Movie_Tablet00_00"
    win = r2.W_HOLE
    w = calls_of(r2.movie_tablet, (r2, "clip_and_card"), (r2, "sd_card"), (r2, "tablet_tray"))
    plate(shot, lambda: _named(r2.WALL01.closeup(*win), shot + "_plate"))
    # the sprung tray as the still draws it, the card in it, the clip pushed into the hole
    # the tray cut from the sprung state over both where it springs to and the closed tray it covers
    closed = calls_of(lambda: r2.WALL01.closeup(*win), (r2, "tablet_tray")).find(lambda c: c.name == "tablet_tray")
    trays = [w.find(lambda c: c.name == "tablet_tray")[0].box(2), closed[0].box(2)]
    x0, y0 = min(b[0] for b in trays), min(b[1] for b in trays)
    x1, y1 = max(b[0] + b[2] for b in trays), max(b[1] + b[3] for b in trays)
    cropped_part(shot, shot + "_tray", (x0, y0, x1 - x0, y1 - y0), lambda: r2.WALL01.closeup(*win, state={"tray_out": True}))
    call_part(shot, shot + "_card", w.find(lambda c: c.name == "sd_card", depth=1), margin=1)
    call_part(shot, shot + "_clip", w.find(lambda c: c.name == "clip_and_card"), margin=2, leave_out=("sd_card",))


def vent_hanger():
    """The hanger's hook comes up through the slats and lifts the small key off its hook."""
    import room01 as r1
    shot = "Movie_Vent00_00"
    moving_items(r1, shot, r1.pictures_movies()[shot], {"key": "small_key", "hanger": "hanger"})


def vent_driver():
    """The screwdriver turns the last screw out; the grate tips forward off its lower screws."""
    import room01 as r1
    shot = "Movie_Vent01_00"
    still = r1.pictures_movies()[shot]
    w = calls_of(still, (r1, "put"), (r1, "grate"))
    # the plate: the grate still tight on its four screws; the loose grate a part cut from the still
    plate(shot, lambda: _named(r1.WALL00.closeup(*r1.W_VENT, {}), shot + "_plate"))
    cropped_part(shot, shot + "_grate", w.find(lambda c: c.name == "grate")[0].box(4),
                 without(still, r1, lambda c: c.item("screwdriver")))
    call_part(shot, shot + "_driver", w.find(lambda c: c.item("screwdriver")))


def vent_umbrella():
    """The umbrella reaches into the open duct and draws out the red-tagged key."""
    import room01 as r1
    shot = "Movie_Vent02_00"
    moving_items(r1, shot, r1.pictures_movies()[shot], {"key": "locker_key", "umbrella": "umbrella"})


def door3():
    """The small key turns a quarter in the STAFF door's lock."""
    import room00 as r0
    shot = "Movie_Room03Door00_00"
    # the key as the still turns it; its beats start it upright, as it went in
    moving_items(r0, shot, r0.pictures_movies()[shot], {"key": "small_key"}, margin=1)


def vending(movie, article):
    """The coin goes into the slot; the article drops into the delivery flap, under its lip."""
    import room03 as r3
    WATCHED["room03"] = ("coin_in_slot", "flap_lip", "mug", "cup_on_counter", "tank_open_and_stream")
    coin_shot, drop_shot = "Movie_%s_00" % movie, "Movie_%s_01" % movie
    coin_still = lambda: r3.movie_coin(coin_shot)
    w = calls_of(coin_still, (r3, "coin_in_slot"))
    plate(coin_shot, without(coin_still, r3, lambda c: c.name == "coin_in_slot"))
    call_part(coin_shot, coin_shot + "_coin", w.find(lambda c: c.name == "coin_in_slot"), margin=1)
    drop_still = lambda: r3.movie_drop(drop_shot, article)
    w = calls_of(drop_still, (r3, "place"), (r3, "flap_lip"))
    dropped = lambda c: c.name == "flap_lip" or (c.name == "place" and c.args[0] is r3.article_box(article)[1])
    plate(drop_shot, without(drop_still, r3, dropped))
    call_part(drop_shot, drop_shot + "_article", w.find(lambda c: c.name == "place" and dropped(c)))
    call_part(drop_shot, drop_shot + "_lip", w.find(lambda c: c.name == "flap_lip"), margin=1)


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
    # the wire cut, as the still shows it, over where the whole wire was wound and where its ends hang
    cut = lambda: r3.WALL01.closeup(*win, state={"wire_cut": True})
    boxes = [calls_of(pic, (r3, "wire")).find(lambda c: c.name == "wire")[0].box(3)
             for pic in (cut, lambda: r3.WALL01.closeup(*win, state={}))]
    x0, y0 = min(b[0] for b in boxes), min(b[1] for b in boxes)
    x1, y1 = max(b[0] + b[2] for b in boxes), max(b[1] + b[3] for b in boxes)
    cropped_part(shot, shot + "_cut", (x0, y0, x1 - x0, y1 - y0), cut)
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
    WATCHED["room03"] = ("coin_in_slot", "flap_lip", "mug", "cup_on_counter", "tank_open_and_stream")
    pour, cup = "Movie_CoffeeMaker00_00", "Movie_CoffeeMaker00_01"
    w = calls_of(r3.movie_pour, (r3, "place"), (r3, "tank_open_and_stream"))
    plate(pour, without(r3.movie_pour, r3, lambda c: c.name == "tank_open_and_stream" or c.item("kettle")))
    call_part(pour, pour + "_pot", w.find(lambda c: c.item("kettle")))
    call_part(pour, pour + "_stream", w.find(lambda c: c.name == "tank_open_and_stream"))
    w = calls_of(r3.movie_cup, (r3, "cup_on_counter"), (r3, "mug"))
    plate(cup, without(r3.movie_cup, r3, lambda c: c.name == "cup_on_counter"))
    call_part(cup, cup + "_mug", w.find(lambda c: c.name == "mug", depth=1))
    # the steam over the mug: the still's own, drawn without the mug
    call_part(cup, cup + "_steam", w.find(lambda c: c.name == "cup_on_counter"), leave_out=("mug",))


def clip():
    """The pliers pull the clip's outer leg out straight, on the detail panel's paper: the plate is
    the paper with the clip as it was (every loop bent), where the still draws the straightened one."""
    import items_d
    import room05 as r5
    shot = "Movie_Clip00_00"
    w = calls_of(r5.movie_clip, (r5, "put"), (r5, "sub"))
    clip_at = w.find(lambda c: c.name == "sub")[0]

    def paper():
        with watch((r5, "put"), (r5, "sub"), skip=lambda c: c.depth == 0 and c.name in ("put", "sub")):
            with patched(r5, turn_arrow=nothing):
                doc = r5.movie_clip()
        p = doc.pen()
        with p.group("matrix(%s)" % " ".join(str(round(v, 6)) for v in clip_at.m)) as g:
            g.k, g.zoom = clip_at.k, clip_at.zoom
            with r5.sub(g, *clip_at.args) as h:
                items_d.clip(h)
        return _named(doc, shot + "_plate")
    plate(shot, paper)
    call_part(shot, shot + "_pliers", w.find(lambda c: c.item("pliers")))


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
    w = calls_of(r4.movie_snip, (r4, "put"))
    plate(shot, lambda: _named(r4.WALL00.closeup(*r4.W_BOX), shot + "_plate"))
    call_part(shot, shot + "_scissors", w.find(lambda c: c.name == "put"))

    # the telephone: the wet cloth wipes the stains off the label
    shot = "Movie_Telephone00_00"
    dirty = lambda: r4.WALL00.closeup(*r4.W_PHONE2, {"dirty": True})
    plate(shot, lambda: _named(dirty(), shot + "_plate"))
    w = calls_of(dirty, (r4, "stains"))
    wall_clean = lambda: r4.WALL00.closeup(*r4.W_PHONE2, {})
    cropped_part(shot, shot + "_clean", w.find(lambda c: c.name == "stains", depth=0)[0].box(2), wall_clean)
    w = calls_of(r4.movie_wipe, (r4, "place"))
    call_part(shot, shot + "_cloth", w.find(lambda c: c.item("cloth")))

    # the square clock: the pliers turn the part in the socket
    shot = "Movie_Clock00_00"
    w5 = Wall(r5.ROOM_NO, r5.WALL00.objs, floor_y=r5.FLOOR, shell=r5.shell, light=r5.LIGHT00)
    plate(shot, lambda: _named(w5.closeup(*r5.W_CLOCK2), shot + "_plate"))
    w = calls_of(r5.movie_clock_turn, (r5, "place"))
    call_part(shot, shot + "_pliers", w.find(lambda c: c.item("parts") or c.item("pliers")))

    # the back of the clock: the screwdriver turns the last screw out
    shot = "Movie_Clock01_00"
    # three screws out already, the last one still in under the driver
    plate(shot, without(r5.movie_clock_screws, r5, lambda c: c.item("screwdriver")))
    w = calls_of(r5.movie_clock_screws, (r5, "put"))
    call_part(shot, shot + "_driver", w.find(lambda c: c.item("screwdriver")))

    # the copier: the sheet comes out of the exit slot; then it lies in the tray
    shot = "Movie_Printer00_00"
    w51 = Wall(r5.ROOM_NO, r5.WALL01.objs, floor_y=r5.FLOOR, shell=r5.shell, light=r5.LIGHT01)
    plate(shot, lambda: _named(w51.closeup(*r5.W_COPIER, {"solved": True, "paper": 0}), shot + "_plate"))
    sx, sy, sw_, sh = r5.SHEET5
    tx, ty, tw, th = r5.TRAY5
    wall_crop(shot, shot + "_sheet", (sx - 2, sy - 2, sw_ + 4, ty + th - 6 - sy + 2),
              lambda: w51.closeup(*r5.W_COPIER, {"solved": True, "paper": 1}), r5.W_COPIER)
    lx, ly = r5.COPIER_LAMP
    wall_part(shot, shot + "_lamp", w51, r5.W_COPIER, (lx - 4, ly - 4, 8, 8),
              lambda p, st: p.circle(lx, ly, 2.8, "#7FD08A", stroke="#3E7A4A", sw=1), margin=1)

    # the pot stand: the pot set down on its stand; then it boils
    pics6 = r6.movie_pictures()
    shot = "Movie_PotStand00_00"
    moving_items(r6, shot, pics6[shot], {"pot": "kettle"})
    shot = "Movie_PotStand00_01"
    plate(shot, lambda: _named(r6.WALL00.closeup(*r6.W_STAND, {"pot": True}), shot + "_plate"))
    w = calls_of(pics6[shot], (r6, "pot_steam"))
    call_part(shot, shot + "_steam", w.find(lambda c: c.name == "pot_steam"))
    # the base's lamp lit and the kettle boiling, as the boiling still draws them
    boiling = lambda: r6.WALL00.closeup(*r6.W_STAND, {"pot": True, "boiling": True})
    kettle = calls_of(boiling, (r6, "place")).find(lambda c: c.item("kettle"))[0].box(2)
    bx, by, bw, bh = view_rect(r6.BASE, r6.W_STAND)
    x0, y0 = min(bx, kettle[0]), min(by, kettle[1])
    x1, y1 = max(bx + bw, kettle[0] + kettle[2]), max(by + bh, kettle[1] + kettle[3])
    cropped_part(shot, shot + "_lamp", (x0, y0, x1 - x0, y1 - y0), boiling)

    # the seal: offered the coffee, drinks it, hands over the time card
    WATCHED["room06"] = ("seal", "offered_cup")
    for k_ in range(3):
        shot = "Movie_Seal00_%02d" % k_
        still = pics6[shot]
        w = calls_of(still, (r6, "seal"), (r6, "seal_card"), (r6, "put"), (r6, "offered_cup"))
        plate(shot, without(still, r6, lambda c: c.name in ("seal", "offered_cup")))
        call_part(shot, shot + "_seal", w.find(lambda c: c.name == "seal"), leave_out=("seal_card",))
        cup = [c for c in w.calls if c.depth == 1 and c.item("coffee_cup") and
               any(o.name == "offered_cup" for o in w.calls[:w.calls.index(c)])]
        if k_ == 0 and cup:
            call_part(shot, shot + "_cup", cup[:1])
        cards = [c for c in w.calls if c.name == "seal_card"]
        if cards:
            call_part(shot, shot + "_card", cards[:1])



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
    # the call button as the shot before left it, lit
    px, py, pw, ph = r0.PANEL
    wall_crop(shot, shot + "_button", (px - 2, py - 2, pw + 4, ph + 4), ready, r0.W_ELEV)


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
        closed = {"lid%d" % k: True}
        door = calls_of(lambda: r3.WALL00.closeup(*r3.WIN[view], closed), (r3, "locker_door"))
        door = door.find(lambda c, k=k: c.name == "locker_door" and c.args[0] == k, depth=0)[0]
        cropped_part(view, view + "_leaf", door.box(1), lambda view=view, closed=closed: r3.WALL00.closeup(*r3.WIN[view], closed))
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
    arrow = r0.elevator_arrow()
    ax = sum(pt[0] for pt in arrow) / 3
    ay = (min(pt[1] for pt in arrow) + max(pt[1] for pt in arrow)) / 2

    def arrow_lit(p, st):
        p.circle(ax, ay, 9, "#F2D27A", stroke=False, opacity=0.25)
        p.poly(arrow, "#F2D27A", stroke="#B8933A", sw=1)
    for view, win in (("R00_R00Wall01_00", WHOLE), ("R00_Door00_01", r0.W_ELEV)):
        wall_part(view, view + "_arrow", r0.WALL01, win, (ax - 10, ay - 10, 20, 20), arrow_lit, margin=1)

    # room 1: the dog breathes and blinks (its lids drawn over its own eyes, in the dog's units)
    (lx, ly), (rx, ry), er = r1.DOG_EYES
    fur = r1.DOG
    for view, win in (("R01_R01Wall01_00", WHOLE), ("R01_Reception00_01", r1.W_RECEPTION)):
        still = lambda win=win: r1.WALL01.closeup(*win, {})
        dog_call = calls_of(still, (r1, "dog")).find(lambda c: c.name == "dog")[0]
        call_part(view, view + "_dog", [dog_call])
        cx, cy, s_ = dog_call.args[:3]

        def lids(p, st, dog_call=dog_call, cx=cx, cy=cy, s_=s_):
            with p.group("matrix(%s)" % " ".join(str(round(v, 6)) for v in dog_call.m)) as g:
                with g.group("translate(%s %s) scale(%s)" % (cx, cy, s_)) as h:
                    h.k = dog_call.k / s_
                    for ex, ey in ((lx, ly), (rx, ry)):
                        h.ellipse(ex, ey, er + 1, er + 0.4, fur, stroke=False)
                        h.path("M%s %s q%s %s %s 0" % (ex - er - 0.4, ey + 0.5, er + 0.4, 2.6, 2 * er + 0.8), "none",
                               stroke="#2B2420", sw=1.3)
        # the lids' box: the eyes' row of the dog, through the dog's own matrix
        z = dog_call.m[0]
        ex0, ey0 = apply(dog_call.m, cx + (lx - er - 3) * s_, cy + (ly - er - 3) * s_)
        box = (ex0, ey0, (rx - lx + 2 * er + 6) * s_ * z, (2 * er + 6) * s_ * z)
        part(view, view + "_lids", box, lambda box=box, lids=lids, view=view: _doc_in_box(view + "_lids", box, lambda g: lids(g, {})))

    # room 2: the rubber plant's leaves stir in the draught
    for view, win in (("R02_R02Wall00_00", WHOLE), ("R02_Plant00_01", r2.W_PLANT)):
        still = lambda win=win: r2.WALL00.closeup(*win)
        leaves = calls_of(still, (r2, "plant_leaves")).find(lambda c: c.name == "plant_leaves")

        def bare(win=win):
            with patched(r2, plant_leaves=nothing):
                return r2.WALL00.closeup(*win)
        cropped_part(view, view + "_patch", leaves[0].box(3), bare)
        call_part(view, view + "_leaves", leaves, margin=3)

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
    for view, win in (("R04_R04Wall01_00", WHOLE), ("R04_Desktop00_01", r4.W_MON)):
        still = lambda win=win: r4.WALL01.closeup(*win, {})
        arrow = calls_of(still, (r4, "disc_arrow")).find(lambda c: c.name == "disc_arrow")[0]
        arrow.args = ("#CFE2F0",)
        call_part(view, view + "_arrow", [arrow], margin=3)

    # room 5: the copier's ready lamp breathes
    lx, ly = r5.COPIER_LAMP

    def lamp(p, st):
        p.circle(lx, ly, 5, "#9BE0A6", stroke=False, opacity=0.35)
        p.circle(lx, ly, 2.8, "#7FD08A", stroke="#3E7A4A", sw=1)
    for view, win in (("R05_R05Wall01_00", WHOLE), ("R05_Printer00_01", r5.W_COPIER)):
        wall_part(view, view + "_lamp", r5.WALL01, win, (lx - 6, ly - 6, 12, 12), lamp, margin=1)

    # room 6: the seal breathes and blinks while it waits (its lids: the room's own seal_lids)
    for view, win in (("R06_R06Wall01_00", WHOLE), ("R06_Seal00_01", r6.W_SEAL)):
        still = lambda win=win: r6.WALL01.closeup(*win, {})
        seal_call = calls_of(still, (r6, "seal")).find(lambda c: c.name == "seal")[0]
        call_part(view, view + "_seal", [seal_call])
        cx, base = seal_call.args[:2]
        s_ = seal_call.args[2] if len(seal_call.args) > 2 else 1.0
        lids = with_args(seal_call, cx, base, s_)
        lids.name, lids.kw = "seal_lids", {}
        call_part(view, view + "_lids", [remeasure(lids)], margin=1)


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
