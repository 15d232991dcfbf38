"""Room 4, the office: wall 00 (cork pinboard with a photo, the trolley with the ribbon-tied box,
the wall telephone over a low cabinet) and wall 01 (door to room 6 with its C-06 card reader, the
desk with the all-in-one computer). Drawn by art-c. Clues: the label on the telephone's handset
rest (which clock, which hand), the faint 8s of the room-6 reader, the printed squares on the
computer's screen after the password."""
from kit import *  # noqa: F401,F403
import items
from artb import room_overview
from artc import (fixed, sub, geo, win_local, win_fit, to_local, t2s, keypad_recesses, keypad_small, PAD_KEYS,
                  PAD_ENTER, seven_seg, desk, trolley, INK, clip_group)
import room01
import room03

ROOM_NO = 4
R = ROOM[ROOM_NO]

# ---- wall 00 ------------------------------------------------------------------------------------

PIN = (150, 62, 190, 112)          # the cork pinboard
PHOTO = (212, 74, 66, 84)          # the photo pinned in its middle
TROLLEY = (40, 352, 170)           # x, top shelf, width
BOX = (70, 294, 110, 58)           # the gift box's body on the top shelf
LID = (64, 284, 122, 22)
KNOT = (125, 280)
PHONE_O = (288.0, 232.0)           # the telephone is drawn in its keypad view's units...
PHONE_S = 0.25                     # ...and placed on the wall at this origin and scale
CAB = (268, 392, 154, 78)


def pinboard(p, st):
    x, y, w, h = PIN
    cork = "#C9A676"
    p.shadow_rect(x, y, w, h, d=4, opacity=0.12)
    p.rect(x, y, w, h, FURN["wood_light"], rx=2)
    p.rect(x + 5, y + 5, w - 10, h - 10, cork, stroke=shade(cork, 0.2), sw=1)
    if not small(p):
        for dx, dy in ((20, 18), (60, 80), (150, 26), (170, 90), (34, 94), (120, 60)):
            p.circle(x + dx, y + dy, 1.2, shade(cork, 0.25), stroke=False)
    # a memo and a list (wavy lines, no words), a round sticker
    for nx, ny, nw, nh, rot, col in ((x + 14, y + 16, 40, 46, -5, "#FBF9F3"),
                                     (x + 138, y + 14, 42, 52, 4, "#EFEBDF"),
                                     (x + 146, y + 72, 30, 28, -3, "#F3E7C8")):
        with p.group("rotate(%s %s %s)" % (rot, nx + nw / 2, ny + nh / 2)) as g:
            g.rect(nx, ny, nw, nh, col, sw=1)
            if not small(p):
                for i in range(3):
                    g.line(nx + 5, ny + 12 + i * 9, nx + nw - 8 - i * 4, ny + 12 + i * 9, "#8E949A", sw=1.2)
            g.circle(nx + nw / 2, ny + 3, 2.6, "#8E949A", sw=1)
    photo(p, st)


def photo(p, st):
    """A photo of the reception dog, pinned in the middle of the board."""
    x, y, w, h = PHOTO
    with p.group("rotate(2 %s %s)" % (x + w / 2, y + h / 2)) as g:
        g.rect(x, y, w, h, "#FFFFFF", sw=1.2)
        ix, iy, iw, ih = x + 5, y + 5, w - 10, h - 24
        g.rect(ix, iy, iw, ih, "#D3E0EA", stroke=False)
        g.rect(ix, iy + ih * 0.62, iw, ih * 0.38, "#E6DCC8", stroke=False)
        if g.zoom > 1.5:
            with clip_group(g, (ix, iy, iw, ih)) as c:
                c.k, c.zoom = g.k, g.zoom
                room01.dog(c, ix + iw / 2, iy + ih * 0.86, iw / 120)
                c.rect(ix, iy + ih * 0.86, iw, ih, "#E4DAC3", stroke=False)
            # a doodled heart under the photo, in pencil
            g.path("M%s %s c-3 -4 -9 -1 -6 4 l6 6 l6 -6 c3 -5 -3 -8 -6 -4 z" % (x + w / 2, y + h - 13),
                   "none", stroke="#8E949A", sw=1.2)
        else:
            g.circle(ix + iw / 2, iy + ih * 0.55, iw * 0.22, "#C9A072", stroke=False)
        g.circle(x + w / 2, y + 3, 3, "#6F757C", sw=1)


def gift_box(p, st, lid=True, body=True):
    """The box on the trolley, tied with a ribbon. lid=False leaves the lid (and the ribbon) off:
    the box stands open with the blue-tagged key on the tissue paper."""
    bx, by, bw, bh = BOX
    card = "#E4D6BE"
    rib = "#B6A7C9"               # the ribbon: a muted lilac, not a clue colour
    if body:
        p.rect(bx, by, bw, bh, card, rx=2)
        p.side(bx + bw - 6, by + 2, 6, bh - 2, card)
        if not lid:
            # open: the inside and the tissue paper
            p.rect(bx + 3, by + 1, bw - 6, 7, shade(card, 0.35), stroke=False)
            p.path("M%s %s q8 -9 16 0 q8 -9 16 0 q8 -9 16 0 q8 -9 16 0 q8 -9 16 0 q8 -9 16 0" % (bx + 4, by + 6),
                   "#F7F3EA", stroke="#C9C1B0", sw=1)
        else:
            p.rect(bx + bw / 2 - 6, by, 12, bh, rib, stroke=shade(rib, 0.3), sw=1)
    if lid:
        lx, ly, lw, lh = LID
        p.shadow_rect(lx, ly, lw, lh, d=3, opacity=0.12)
        p.rect(lx, ly, lw, lh, tint(card, 0.15), rx=2)
        p.rect(bx + bw / 2 - 6, ly, 12, lh, rib, stroke=shade(rib, 0.3), sw=1)
        # the ribbon tied through the trolley's top shelf: two tails down to it
        if body:
            for dx in (-18, 18):
                p.line(bx + bw / 2 + dx * 0.3, by + bh, bx + bw / 2 + dx, TROLLEY[1] + 8, shade(rib, 0.1), sw=geo(p, 4))
        # the bow
        kx, ky = KNOT
        for sgn in (-1, 1):
            p.path("M%s %s C%s %s %s %s %s %s C%s %s %s %s %s %s Z" % (
                kx, ky, kx + sgn * 10, ky - 18, kx + sgn * 30, ky - 12, kx + sgn * 24, ky,
                kx + sgn * 22, ky + 6, kx + sgn * 8, ky + 6, kx, ky), rib, stroke=shade(rib, 0.35), sw=1.5)
        p.circle(kx, ky, 5, shade(rib, 0.1), stroke=shade(rib, 0.35), sw=1.5)


def the_trolley(p, st):
    x, top, w = TROLLEY
    trolley(p, x, top, w)
    # a stack of paper and a box file on the lower shelf
    low = top + (470 - top) * 0.62
    p.rect(x + 20, low - 14, 50, 14, FURN["paper"], sw=1.2)
    p.rect(x + 90, low - 26, 56, 26, "#8F9AA6", rx=2)
    opened = st.get("ribbon_cut")
    gift_box(p, st, lid=not opened)
    if opened and not st.get("key_taken"):
        kx, ky, kw, kh = KEY_AT
        place(p, items.locker_key, items.NATIVE["locker_key"], KEY_AT, -70, 1.0, "blue")


KEY_AT = (BOX[0] + 26, BOX[1] - 18, 54, 36)   # the blue-tagged key lying across the open box


# ---- the wall telephone: drawn in the units of its keypad view R04_Telephone00_02 ---------------

PHONE_BODY = "#E4E0D8"
LABEL = (112, 424, 316, 84)        # the label on the handset rest
PICTS = [("round", "red", "arrow"), ("round", "blue", "ball"), ("square", "red", "ball"),
         ("square", "blue", "arrow")]


def pictogram(p, cx, cy, kind, colour, tip, r=33):
    """One clock pictogram of the label: round or square outline, one hand in the clue colour with
    an arrow or a ball tip (pointing up and to the right, so the tip reads clearly)."""
    edge = "#3A3A3A"
    if kind == "round":
        p.circle(cx, cy, r, "#FFFFFF", stroke=edge, sw=3.2)
    else:
        p.rect(cx - r, cy - r, 2 * r, 2 * r, "#FFFFFF", rx=3, stroke=edge, sw=3.2)
    col = CLUE[colour]
    dark = shade(col, 0.45)
    import math
    a = math.radians(-45)
    ux, uy = math.cos(a), math.sin(a)
    nx, ny = -uy, ux
    L = r * 0.86
    # the hand starts a little behind the centre, like a clock hand
    tx, ty = cx - ux * 8, cy - uy * 8
    with p.group(None, data_clue_colour=colour) as g:
        if tip == "arrow":
            hl = 16
            bx, by = cx + ux * (L - hl), cy + uy * (L - hl)
            g.line(tx, ty, bx, by, dark, sw=8.5)
            g.line(tx, ty, bx, by, col, sw=5.5)
            ex, ey = cx + ux * L, cy + uy * L
            g.poly([(ex, ey), (bx + nx * 10, by + ny * 10), (bx - nx * 10, by - ny * 10)], col, stroke=dark, sw=1.8)
        else:
            br = 9.5
            bx, by = cx + ux * (L - br), cy + uy * (L - br)
            g.line(tx, ty, bx, by, dark, sw=8.5)
            g.line(tx, ty, bx, by, col, sw=5.5)
            g.circle(bx, by, br, col, stroke=dark, sw=1.8)
        g.circle(cx, cy, 4, "#3A3A3A", stroke=False)


STAINS = [(150, 458, 48, 40), (218, 470, 50, 38), (282, 452, 50, 38), (350, 468, 52, 40),
          (400, 450, 34, 30), (190, 440, 30, 20), (320, 490, 34, 22), (262, 205, 30, 18),
          (140, 300, 22, 14)]


def phone_local(p, st):
    """The wall telephone in its keypad view's units (450 x 600): body, handset hung on the
    left, display, keypad, and the label on the handset rest below the keys."""
    body = PHONE_BODY
    p.shadow_rect(8, 24, 434, 496, rx=28, d=10, opacity=0.14)
    p.rect(8, 24, 434, 496, body, rx=28, sw=2.5)
    p.rect(16, 30, 418, 10, tint(body, 0.4), rx=5, stroke=False)
    # the handset hangs in its cradle on the left
    cr = shade(body, 0.12)
    p.rect(18, 150, 80, 262, cr, rx=16, sw=1.5)
    hs = "#5F6770"
    p.rect(24, 154, 68, 250, hs, rx=28, sw=2.5)
    p.rect(32, 168, 52, 52, shade(hs, 0.15), rx=20, sw=1.5)
    p.rect(32, 338, 52, 52, shade(hs, 0.15), rx=20, sw=1.5)
    if p.zoom > 1:
        for i in range(3):
            for j in range(3):
                p.circle(46 + j * 12, 182 + i * 12, 2.4, "#2E3338", stroke=False)
                p.circle(46 + j * 12, 352 + i * 12, 2.4, "#2E3338", stroke=False)
    p.rect(30, 230, 6, 100, tint(hs, 0.25), rx=3, stroke=False)
    # the coiled cord down to the body
    d = "M58 404 " + " ".join("q-10 %d 0 %d q10 %d 0 %d" % (5, 10, 5, 10) for _ in range(4))
    p.path(d, "none", stroke="#4A5058", sw=geo(p, 4))
    # the display's bezel (the display itself is the lock's panel in the input view)
    p.rect(67, 75, 316, 80, "#5F6770", rx=8, sw=1.5)
    dx, dy, dw, dh = t2s(0, 185, 240, 64)
    p.rect(dx, dy, dw, dh, "#A9C9A4", rx=3, stroke="#3E4A3E", sw=1.2)
    if st.get("solved"):
        p.text(dx + dw - 14, dy + dh * 0.74, "912105", 38, "#24401F", anchor="end")
    elif not st.get("input"):
        p.text(dx + dw - 14, dy + dh * 0.74, "0", 38, "#24401F", anchor="end")
    # the keypad: recesses under the lock's key sprites
    if st.get("open"):
        # the keypad plate has swung open on its right hinge: a compartment behind it
        p.rect(104, 158, 248, 250, "#4B4038", rx=8, sw=2)
        p.rect(110, 164, 236, 20, "#3A302A", rx=4, stroke=False)
        p.poly([(352, 158), (400, 176), (400, 392), (352, 408)], shade(body, 0.1), sw=2)
        p.line(352, 158, 352, 408, shade(body, 0.45), sw=2)
    else:
        p.rect(104, 158, 306, 252, shade(body, 0.07), rx=10, sw=1.2)
        if st.get("input"):
            keypad_recesses(p, PAD_KEYS, PAD_ENTER, "#B9B4AA")
        else:
            keypad_small(p, PAD_KEYS, PAD_ENTER)
    # the handset rest: a ledge the handset's foot sits on, with the label stuck on it
    p.rect(14, 412, 422, 100, shade(body, 0.06), rx=14, sw=2)
    p.rect(20, 412, 84, 20, shade(body, 0.2), rx=6, stroke=False)
    lx, ly, lw, lh = LABEL
    p.rect(lx, ly, lw, lh, "#FFFFFF", rx=6, stroke="#9A968E", sw=1.5)
    if p.zoom > 0.5:
        for i, (kind, col, tip) in enumerate(PICTS):
            pictogram(p, lx + 39 + i * 79, ly + lh / 2, kind, col, tip)
    if st.get("dirty"):
        for sx, sy, sw_, sh in STAINS:
            p.ellipse(sx, sy, sw_, sh, "#7A5A3C", stroke=False, opacity=0.92)
            p.ellipse(sx + sw_ * 0.5, sy - sh * 0.5, sw_ * 0.35, sh * 0.4, "#7A5A3C", stroke=False, opacity=0.92)
            p.ellipse(sx - sw_ * 0.2, sy + sh * 0.2, sw_ * 0.5, sh * 0.5, "#6B4D32", stroke=False, opacity=0.9)


def telephone(p, st):
    with sub(p, PHONE_O[0], PHONE_O[1], PHONE_S) as g:
        phone_local(g, st)


def cabinet(p, st):
    x, y, w, h = CAB
    wood = FURN["wood_light"]
    p.floor_shadow(x + w / 2, 474, w, 6)
    p.rect(x, y, w, h - 4, wood)
    p.side(x + w - 6, y + 2, 6, h - 6, wood)
    for i in range(2):
        dy = y + 14 + i * 30
        p.rect(x + 8, dy, w - 22, 26, tint(wood, 0.1), rx=2, sw=1.2)
        p.rect(x + w / 2 - 16, dy + 10, 26, 5, BUILDING["handle"], rx=2.5, sw=1)
    p.rect(x - 4, y - 6, w + 8, 8, shade(wood, 0.1), rx=2)
    # a paper tray on top
    p.rect(x + 96, y - 16, 44, 10, "#8F9AA6", rx=2, sw=1.2)
    p.rect(x + 100, y - 20, 36, 5, FURN["paper"], sw=1)


def wall00_state(st):
    return st


WALL00 = Wall(ROOM_NO, [
    Obj("pinboard", (PIN[0] - 4, PIN[1] - 4, PIN[2] + 10, PIN[3] + 10), pinboard),
    Obj("trolley", (20, 270, 210, 205), the_trolley),
    Obj("cabinet", (CAB[0] - 6, CAB[1] - 22, CAB[2] + 14, CAB[3] + 30), cabinet),
    Obj("telephone", (PHONE_O[0], PHONE_O[1], 450 * PHONE_S, 520 * PHONE_S), telephone),
])

# ---- wall 01 ------------------------------------------------------------------------------------

DOOR6 = (40, 160, 90, 310)
READER6 = (184, 318)
MON_O = (262.5, 231.5)             # the computer is drawn in the units of its password view...
MON_S = 0.3                        # ...and placed on the desk at this origin and scale
DESK_Y = 392
LOCK6_Z = 6.0                      # the room-6 reader's face fills its input view at this zoom


def reader6_face_origin():
    fx = READER6[0] - READER_W / 2 + 5
    fy = READER6[1] - READER_H / 2 + READER_FACE
    return (fx - 15 / LOCK6_Z, fy - 130 / LOCK6_Z)


CELLS_X = [-160, -96, -32, 32, 96, 160]
LETTERS = ["C", "E", "O", "C", "O", "O"]
SEGS = {"C": "adef", "E": "adefg", "O": "abcdef", "8": "abcdefg"}


def reader6_local(p, st):
    """The face of the room-6 reader in its input view's units: the lit 8 icon, the dark
    six-cell display (the lock's panel lies on it), Enter below."""
    p.rect(15, 130, 420, 372, shade(BUILDING["reader"], 0.25), rx=18, sw=2)
    # the rule at the top: the three letters, and each with pale strokes added making an 8, so the
    # pale strokes the wheels add are the ones that turn every letter into an 8
    for i, ch in enumerate("CEO"):
        bx = 30 + i * 46
        p.rect(bx, 146, 40, 54, "#0B110D", rx=6, sw=1.2)
        seven_seg(p, bx + 9, 152, 22, 40, SEGS[ch], "#5FD07F", 4)
    p.path("M172 173 h30 m-10 -9 l10 9 l-10 9", "none", stroke="#9BD3A4", sw=geo(p, 4))
    for i, ch in enumerate("CEO"):
        bx = 212 + i * 46
        p.rect(bx, 146, 40, 54, "#0B110D", rx=6, sw=1.2)
        seven_seg(p, bx + 9, 152, 22, 40, SEGS[ch], "#5FD07F", 4)
        seven_seg(p, bx + 9, 152, 22, 40, "".join(c for c in "abcdefg" if c not in SEGS[ch]), "#B6F7CB", 4)
    # the display
    x, y, w, h = t2s(0, 30, 400, 110)
    p.rect(x - 5, y - 5, w + 10, h + 10, "#1B1F22", rx=8, sw=1.5)
    p.rect(x, y, w, h, "#0B110D", rx=4, stroke=False)
    if not st.get("input"):
        for cx, ch in zip(CELLS_X, LETTERS):
            sx, sy, sw_, sh = t2s(cx, 30, 56, 84)
            seven_seg(p, sx + 12, sy + 14, 32, 56, SEGS["8"], "#1F3325", 6)
            seven_seg(p, sx + 12, sy + 14, 32, 56, SEGS[ch], "#5FD07F", 6)
    ex, ey, ew, eh = t2s(0, -100, 100, 56)
    p.rect(ex - 4, ey - 4, ew + 8, eh + 8, "#2A2F34", rx=8, sw=1.5)
    if not st.get("input"):
        p.rect(ex, ey, ew, eh, "#7C848C", rx=6, sw=1.5)


def reader6_face(st):
    def face(p, x, y, w, h):
        o = reader6_face_origin()
        with sub(p, o[0], o[1], 1 / LOCK6_Z) as g:
            reader6_local(g, st)
    return face


def storeroom_beyond(p, x, y, w, h):
    k = ROOM[6]
    p.rect(x, y, w, h, k["wall"], stroke=False)
    p.rect(x, y + h - 40, w, 40, k["floor"], stroke=False)
    for sy in (y + 90, y + 170):
        p.rect(x + 8, sy, w - 16, 6, "#9AA4A3", sw=1.2)
        p.rect(x + 14, sy - 30, 30, 30, "#C9A676", sw=1.2)
        p.rect(x + 48, sy - 22, 24, 22, "#B9956A", sw=1.2)
    p.rect(x, y, w, h, "#000000", stroke=False, opacity=0.10)


def door6(p, st):
    x, y, w, h = DOOR6
    if st.get("door6_open"):
        room01.opened_door(p, x, y, w, h, storeroom_beyond, plate=False)
    else:
        door(p, x, y, w, h)
    card_reader(p, *READER6, label="C-06", card="C-06" if st.get("card6") else None,
                face=reader6_face(st), lit=st.get("door6_open", False))


PRINT_SQUARES = ["red", "green", "blue", "red", "yellow", "green"]


def sheet(p, x, y, w, h, squares=True):
    """The printed sheet: white paper, six filled squares in a row (red, green, blue, red,
    yellow, green), outlined in their own dark shade."""
    p.rect(x, y, w, h, "#FFFFFF", rx=2, stroke="#A8A8A0", sw=1.5)
    if squares:
        n = 6
        gap = w * 0.035
        sq = (w - gap * (n + 1)) / n
        for i, c in enumerate(PRINT_SQUARES):
            p.rect(x + gap + i * (sq + gap), y + h / 2 - sq / 2, sq, sq, CLUE[c], rx=sq * 0.08,
                   stroke=shade(CLUE[c], 0.45), sw=1.5, data_clue_colour=c)


def monitor_local(p, st):
    """The all-in-one computer in its password view's units: bezel, screen, chin with the CD
    tray, neck and foot."""
    bez = "#2F353B"
    p.shadow_rect(30, 40, 390, 432, rx=16, d=8, opacity=0.14)
    # neck and foot
    p.rect(195, 470, 60, 50, "#9AA0A6", sw=2)
    p.rect(130, 516, 190, 20, "#B7BCC2", rx=8, sw=2)
    p.rect(30, 40, 390, 432, bez, rx=16, sw=2.5)
    scr = (48, 58, 354, 380)
    sx, sy, sw_, sh = scr
    state = st.get("screen", "off")
    if state == "off":
        p.rect(sx, sy, sw_, sh, "#1E2A33", rx=4, stroke=False)
        p.poly([(sx + 20, sy), (sx + 120, sy), (sx + 20, sy + 120)], "#FFFFFF", stroke=False, opacity=0.05)
        # a disc pictogram: the computer waits for a CD
        p.circle(225, 230, 46, "none", stroke="#7F96A8", sw=4)
        p.circle(225, 230, 12, "none", stroke="#7F96A8", sw=4)
        p.path("M225 300 v40 m-14 -14 l14 14 l14 -14", "none", stroke="#7F96A8", sw=4)
    else:
        p.rect(sx, sy, sw_, sh, "#DCE6EE", rx=4, stroke=False)
        p.rect(sx, sy, sw_, 16, "#B9C7D3", rx=4, stroke=False)
        for i in range(3):
            p.circle(sx + 12 + i * 12, sy + 8, 3.5, "#8E9BA6", stroke=False)
        if state == "password":
            x, y, w, h = t2s(0, 185, 300, 64)
            p.rect(x - 4, y - 4, w + 8, h + 8, "#9FB0BF", rx=6, stroke=False)
            p.rect(x, y, w, h, "#EEF3F8", rx=4, stroke="#6F8090", sw=1.2)
            if st.get("input"):
                keypad_recesses(p, PAD_KEYS, PAD_ENTER, "#B3C2CF")
            else:
                keypad_small(p, PAD_KEYS, PAD_ENTER, "#F7FAFC", "#5E8F6A")
        elif state == "printing":
            # a print dialog: the copier pictogram, the sheet being printed, a progress bar
            p.rect(sx + 20, sy + 36, sw_ - 40, 300, "#F7FAFC", rx=8, stroke="#8E9BA6", sw=1.5)
            cx = 225
            p.rect(cx - 50, 118, 100, 46, "#8E9BA6", rx=6, sw=1.5)
            p.rect(cx - 36, 104, 72, 16, "#C9D1D8", rx=3, sw=1.2)
            p.rect(cx - 38, 150, 76, 6, "#3A4048", rx=2, stroke=False)
            sheet(p, 70, 188, 310, 92)
            p.rect(90, 304, 270, 16, "#C9D1D8", rx=8, sw=1.2)
            p.rect(90, 304, 190, 16, "#5E8F6A", rx=8, sw=1.2)
    # the chin with the CD tray
    p.rect(150, 447, 150, 12, "#15181B", rx=3, sw=1)
    if st.get("tray_open"):
        p.rect(138, 452, 174, 16, "#C9CDD2", rx=3, sw=1.5)
        p.ellipse(225, 456, 64, 4, "#9AA0A6", stroke=False)
    p.circle(388, 453, 4, "#5FD07F" if state != "off" else "#6F757C", sw=1)


def computer(p, st):
    with sub(p, MON_O[0], MON_O[1], MON_S) as g:
        monitor_local(g, st)
    # keyboard and mouse on the desk
    p.rect(286, DESK_Y - 6, 82, 6, "#D9DCDF", rx=2, sw=1.2)
    p.ellipse(388, DESK_Y - 3, 7, 3.5, "#D9DCDF", sw=1.2)


def the_desk(p, st):
    desk(p, 236, DESK_Y, 206)
    # a drawer unit under the desk
    p.rect(372, DESK_Y + 20, 56, 72, FURN["wood_light"], sw=1.5)
    for i in range(2):
        p.rect(378, DESK_Y + 26 + i * 34, 44, 28, tint(FURN["wood_light"], 0.1), sw=1)
        p.rect(392, DESK_Y + 37 + i * 34, 16, 4, BUILDING["handle"], rx=2, sw=1)
    # a pen cup at the right end of the desk
    p.rect(412, DESK_Y - 22, 16, 22, "#6B6486", rx=2, sw=1.2)
    for dx, c in ((3, "#5F6368"), (8, "#B08D6A"), (12, "#8E949A")):
        p.line(412 + dx, DESK_Y - 22, 410 + dx * 1.2, DESK_Y - 36, c, sw=geo(p, 2))


WALL01 = Wall(ROOM_NO, [
    Obj("door6", (20, 140, 210, 340), door6),
    Obj("desk", (230, DESK_Y - 80, 220, 90), the_desk),
    Obj("computer", (MON_O[0], MON_O[1], 450 * MON_S, 540 * MON_S), computer),
])

# ---- windows -----------------------------------------------------------------------------------

W_PIN = (245, 118, 210)
W_PHOTO = (PHOTO[0] + PHOTO[2] / 2, PHOTO[1] + PHOTO[3] / 2 + 2, 84)
W_TROLLEY = (126, 380, 236)
W_BOX = win_fit((LID[0] - 1, 262, LID[2] + 2, 0), (100, 256, 250, 0))
W_PHONE2 = win_local(PHONE_O, PHONE_S)
W_PHONE1 = (PHONE_O[0] + 225 * PHONE_S, PHONE_O[1] + 272 * PHONE_S, 450 * PHONE_S / 0.74)
W_MON = win_local(MON_O, MON_S)
W_DOOR6 = (114, 358, 225)
W_DOOR6_OPEN = (88, 310, 240)


def lock6_window():
    o = reader6_face_origin()
    return win_local(o, 1 / LOCK6_Z)


# ---- pictures -------------------------------------------------------------------------------------

def trolley_lid_picture():
    """Anime_Trolley00: the lid with the cut ribbon, as it lies on the box in the movie's view
    (the picture is 260 x 220 at view (95, 250)); it slides away to the right."""
    doc = Doc(260, 220, "Anime_Trolley00")
    p = doc.pen()
    cx, cy, w = W_BOX
    z = VIEW_W / w
    x0, y0 = cx - w / 2, cy - w * VIEW_H / VIEW_W / 2
    with p.group("translate(-95 -250) scale(%s) translate(%s %s)" % (z, -x0, -y0)) as g:
        g.k, g.zoom = 1 / z, z
        gift_box(g, {}, lid=True, body=False)
        # the cut ribbon hangs from the lid
        bx, by, bw, bh = BOX
        rib = "#B6A7C9"
        g.rect(bx + bw / 2 - 6, by, 12, 16, rib, stroke=shade(rib, 0.3), sw=1)
        g.path("M%s %s l-3 5 l6 0 z" % (bx + bw / 2, by + 16), rib, stroke=False)
    return doc


def movie_cut():
    """Movie_Trolley00_00: the scissors open round the ribbon by the bow."""
    def scissors_at(p, st):
        kx, ky = KNOT
        place(p, room03.scissors, items.NATIVE["scissors"], (kx - 4, ky - 4, 56, 56), 200, 1.0)
    w = Wall(ROOM_NO, WALL00.objs + [Obj("scissors", (KNOT[0] - 10, KNOT[1] - 10, 70, 70), scissors_at)])
    return w.closeup(*W_BOX, name="Movie_Trolley00_00")


def movie_wipe():
    """Movie_Telephone00_00: the wet cloth wipes the stains off the label."""
    def cloth_at(p, st):
        with sub(p, PHONE_O[0], PHONE_O[1], PHONE_S) as g:
            place(g, items.cloth, items.NATIVE["cloth"], (250, 380, 180, 140), -15, 1.0, True)
            for i in range(3):
                g.line(240 - i * 8, 410 + i * 26, 190 - i * 8, 420 + i * 26, "#8E969E", sw=3)
    st = {"dirty_half": True}
    objs = WALL00.objs + [Obj("cloth", (PHONE_O[0], PHONE_O[1], 120, 140), cloth_at)]

    def phone_half(p, s):
        with sub(p, PHONE_O[0], PHONE_O[1], PHONE_S) as g:
            phone_local(g, {})
            for sx, sy, sw_, sh in STAINS:
                if sx > 290:
                    g.ellipse(sx, sy, sw_, sh, "#7A5A3C", stroke=False, opacity=0.92)
    objs = [o if o.name != "telephone" else Obj("telephone", o.box, phone_half) for o in objs]
    return Wall(ROOM_NO, objs).closeup(*W_PHONE2, st, name="Movie_Telephone00_00")


def pictures():
    cut = {"ribbon_cut": True, "key_taken": True}
    clean = {"ribbon_cut": True, "key_taken": True}
    dirty = {"dirty": True}
    P = {
        "Room04": lambda: room_overview(ROOM_NO, WALL00, WALL01, dirty, {}, name="Room04"),
        "sp_Room04_01": lambda: room_overview(ROOM_NO, WALL00, WALL01, dict(cut, dirty=True), {}, name="sp_Room04_01"),
        "sp_Room04_02": lambda: room_overview(ROOM_NO, WALL00, WALL01, clean, {}, name="sp_Room04_02"),
        "R04_R04Wall00_00": lambda: WALL00.view(dirty, name="R04_R04Wall00_00"),
        "sp_R04_R04Wall00_01": lambda: WALL00.view(dict(cut, dirty=True), name="sp_R04_R04Wall00_01"),
        "sp_R04_R04Wall00_02": lambda: WALL00.view(clean, name="sp_R04_R04Wall00_02"),
        "R04_R04Wall00_01": lambda: WALL00.closeup(*W_PIN, name="R04_R04Wall00_01"),
        "R04_R04Wall00_02": lambda: WALL00.closeup(*W_PHOTO, name="R04_R04Wall00_02"),
        "R04_Trolley00_01": lambda: WALL00.closeup(*W_TROLLEY, name="R04_Trolley00_01"),
        "R04_Trolley00_02": lambda: WALL00.closeup(*W_BOX, name="R04_Trolley00_02"),
        "R04_Trolley00_03": lambda: WALL00.closeup(*W_BOX, {"ribbon_cut": True, "key_taken": True},
                                                   name="R04_Trolley00_03"),
        "R04_Telephone00_01": lambda: WALL00.closeup(*W_PHONE1, dirty, name="R04_Telephone00_01"),
        "R04_Telephone00_02": lambda: WALL00.closeup(*W_PHONE2, {"input": True}, name="R04_Telephone00_02"),
        "R04_Telephone00_03": lambda: WALL00.closeup(*W_PHONE2, {"open": True, "solved": True},
                                                     name="R04_Telephone00_03"),
        "R04_R04Wall01_00": lambda: WALL01.view({"tray_open": True}, name="R04_R04Wall01_00"),
        "R04_Room06Door00_01": lambda: WALL01.closeup(*W_DOOR6, name="R04_Room06Door00_01"),
        "R04_Room06Door00_02": lambda: WALL01.closeup(*reader_window(*READER6), name="R04_Room06Door00_02"),
        "R04_Room06Door00_03": lambda: WALL01.closeup(*lock6_window(), {"card6": True, "input": True},
                                                      name="R04_Room06Door00_03"),
        "R04_Room06Door00_04": lambda: WALL01.closeup(*W_DOOR6_OPEN, {"door6_open": True, "card6": True},
                                                      name="R04_Room06Door00_04"),
        "R04_Desktop00_01": lambda: WALL01.closeup(*W_MON, {"tray_open": True}, name="R04_Desktop00_01"),
        "R04_Desktop00_02": lambda: WALL01.closeup(*W_MON, {"screen": "password", "input": True},
                                                   name="R04_Desktop00_02"),
        "R04_Desktop00_03": lambda: WALL01.closeup(*W_MON, {"screen": "printing"}, name="R04_Desktop00_03"),
        # pickups and placed overlays
        "Get_LockerKey01_00": lambda: object_picture(lambda g: items.locker_key(g, "blue"), items.NATIVE["locker_key"],
                                                     *pick_size("Get_LockerKey01_00"), name="Get_LockerKey01_00", rotate=-70),
        "Get_Gum01_00": lambda: object_picture(items.gum, items.NATIVE["gum"], *pick_size("Get_Gum01_00"),
                                               name="Get_Gum01_00"),
        "Set_IDCard02_00": lambda: object_picture(lambda g: items.id_card(g, "C-06"), items.NATIVE["id_card"],
                                                  140, 90, "Set_IDCard02_00", fit=1.0),
        "Set_CD_00": set_cd,
    }
    return P


def set_cd():
    """Set_CD_00: the CD lying in the open tray (seen from the front, a flat ellipse)."""
    w, h = pick_size("Set_CD_00")
    doc = Doc(w, h, "Set_CD_00")
    p = doc.pen()
    p.ellipse(w / 2, h / 2, w / 2 - 3, h / 2 - 3, "#D9DEE3", stroke="#8E949A", sw=1.5)
    p.ellipse(w / 2, h / 2, w * 0.3, h * 0.3, "#C9C3DA", stroke=False)
    p.ellipse(w / 2, h / 2, w * 0.09, h * 0.09, "#F7F7F2", stroke="#8E949A", sw=1)
    return doc


# ---- tap areas ------------------------------------------------------------------------------

def _key_rect():
    return fixed(view_rect(KEY_AT, W_BOX), 100, 70)


def _gum_rect():
    return pad((104 + 40, 300, 168, 90))


def _cd_rect():
    z = VIEW_W / W_MON[2]
    return (138, 440, 174, 36)


PICK = {}


def pick_size(name):
    sizes = {"Get_LockerKey01_00": (100, 70), "Get_Gum01_00": (120, 70), "Set_CD_00": (160, 40)}
    return sizes[name]


def tap_moves():
    phone_on_wall = to_local(PHONE_O, PHONE_S, (8, 24, 434, 496))
    mon_on_wall = to_local(MON_O, MON_S, (30, 40, 390, 496))
    reader = (READER6[0] - READER_W / 2, READER6[1] - READER_H / 2, READER_W, READER_H)
    phone1 = view_rect(phone_on_wall, W_PHONE1)
    tray = to_local(MON_O, MON_S, (138, 440, 174, 34))
    return [
        tap("Room04", "Btn_R04_R04Wall00_00", (70, 145, 150, 300)),
        tap("Room04", "Btn_R04_R04Wall01_00", (230, 145, 150, 300)),
        tap("R04_R04Wall00_00", "Btn_R04_R04Wall00_01", pad(PIN, by=4)),
        tap("R04_R04Wall00_00", "Btn_R04_Trolley00_01", (24, 270, 200, 204)),
        tap("R04_R04Wall00_00", "Btn_R04_Telephone00_01", pad(phone_on_wall, by=4)),
        tap("R04_R04Wall00_01", "Btn_R04_R04Wall00_02", pad(view_rect(PHOTO, W_PIN), by=4)),
        tap("R04_Trolley00_01", "Btn_R04_Trolley00_02", pad(view_rect((LID[0], KNOT[1] - 14, LID[2], BOX[1] + BOX[3] - KNOT[1] + 14), W_TROLLEY), by=4)),
        tap("R04_Trolley00_02", "Btn_R04_Trolley00_03", pad(view_rect((KNOT[0] - 30, KNOT[1] - 18, 60, 40), W_BOX), by=6)),
        tap("R04_Trolley00_03", "Btn_Get_LockerKey01_00", _key_rect()),
        tap("R04_Telephone00_01", "Btn_R04_Telephone00_02", clear_back(phone1)),
        tap("R04_R04Wall01_00", "Btn_R04_Room06Door00_01", (DOOR6[0] - 9, DOOR6[1] - 9, READER6[0] + 44 - DOOR6[0] + 9, DOOR6[3] + 9)),
        tap("R04_R04Wall01_00", "Btn_R04_Desktop00_01", pad(mon_on_wall, by=2)),
        tap("R04_Room06Door00_01", "Btn_R04_Room06Door00_02", pad(view_rect(reader, W_DOOR6))),
        tap("R04_Room06Door00_04", "Btn_R04_GoRoom06", clear_back(view_rect(DOOR6, W_DOOR6_OPEN))),
        tap("R04_Desktop00_01", "Btn_R04_Desktop00_02", pad(view_rect(tray, W_MON), 220, 56)),
        tap("R04_Desktop00_01", "Set_CD_00", (145, 436, 160, 40)),
        tap("R04_Telephone00_03", "Btn_Get_Gum01_00", (165, 320, 120, 70)),
    ]
