"""The interface family: turn and back arrows, the close disc, the header's menu and album
buttons, the album's camera and its completion cup, the wide and quiet buttons of the menus,
title and credits, the title's link discs, the item bar's slot frame and the settings' checks.
One drawing per button, in three states, each its own picture beside the others:

- NAME          idle, as the button rests;
- NAME@hover    the pointer is over it: the face a shade lighter, with a warm amber ring;
- NAME@pressed  it is held down: the face sinks onto its shadow (the shadow all but gone) and
                darkens a little, the glyph with it.

The engine draws NAME@hover and NAME@pressed in place of NAME while the pointer is over or holds
the button (src/Engine/Host/PressFeedback.cs); a button whose picture has no such variants keeps
its one look. The slot frame's states are drawn over an item slot (its idle picture is the frame
of the selected slot)."""
from kit import Doc, shade, tint

INK = "#3b2f25"          # the glyphs
FACE = "#fbf6ec"         # the light pills and discs
RIM = "#6b5a48"          # their edge
WARM = "#d9733f"         # the wide buttons and the menu's bars
WARM_RIM = "#a5512a"
# the wide buttons' face: deep enough that their white labels meet 4.5:1 idle (5.1), hovered (4.6)
# and pressed (5.8); the lighter WARM stays the family's accent on glyphs and checks
WARM_BAR = "#b0532a"
WARM_BAR_RIM = "#86401f"
QUIET = "#f7efe2"
QUIET_RIM = "#9c8b78"
LINK_RIM = "#8d7b68"
HOVER_RING = "#e8a23a"   # the amber of the selected slot: the family's one accent
STATES = ("", "hover", "pressed")


def name(base, state):
    return base + ("@" + state if state else "")


def face(fill, state, lift=0.16):
    return tint(fill, lift) if state == "hover" else shade(fill, 0.08) if state == "pressed" else fill


def sink(state, d):
    """How far the face moves down onto its shadow when pressed."""
    return d if state == "pressed" else 0


def pill(base, w, h, rect, chevron, state, tilt=(8, 12)):
    """The arrows: a light pill with a dark chevron. rect is the face (x, y, w, h), the shadow lies
    tilt below and right of it; pressed, the face sinks most of the way onto it."""
    doc = Doc(w, h, name(base, state))
    p = doc.pen()
    x, y, fw, fh = rect
    r = min(fw, fh) * 0.47
    dx, dy = tilt
    p.rect(x + dx, y + dy, fw, fh, "#000000", rx=r, stroke=False, fill_opacity=0.16 if state != "pressed" else 0.1)
    sx, sy = dx * 0.6 * (state == "pressed"), dy * 0.7 * (state == "pressed")
    if state == "hover":
        p.rect(x - 6, y - 6, fw + 12, fh + 12, "none", rx=r + 6, stroke=HOVER_RING, sw=8, stroke_opacity=0.75)
    p.rect(x + sx, y + sy, fw, fh, face(FACE, state), rx=r, stroke=RIM, sw=8,
           fill_opacity=0.92 if state != "pressed" else 0.96)
    p.path(chevron(sx, sy), fill="none", stroke=shade(INK, 0.2) if state == "pressed" else INK, sw=22)
    return doc


def turn_left(state):
    return pill("ui_TurnL", 171, 314, (14, 14, 136, 276),
                lambda sx, sy: "M%g %g L%g %g L%g %g" % (104 + sx, 94 + sy, 56 + sx, 152 + sy, 104 + sx, 210 + sy), state)


def turn_right(state):
    return pill("ui_TurnR", 171, 314, (21, 14, 136, 276),
                lambda sx, sy: "M%g %g L%g %g L%g %g" % (67 + sx, 94 + sy, 115 + sx, 152 + sy, 67 + sx, 210 + sy), state)


def back_down(state):
    return pill("ui_ZoomD", 314, 171, (18, 14, 276, 136),
                lambda sx, sy: "M%g %g L%g %g L%g %g" % (98 + sx, 58 + sy, 156 + sx, 104 + sy, 214 + sx, 58 + sy), state)


def close(state):
    doc = Doc(100, 100, name("ui_Close", state))
    p = doc.pen()
    d = sink(state, 2.5)
    p.circle(53, 54, 42, "#000000", stroke=False, fill_opacity=0.16 if state != "pressed" else 0.1)
    if state == "hover":
        p.circle(50, 50, 46, "none", stroke=HOVER_RING, sw=5, stroke_opacity=0.75)
    p.circle(50 + d * 0.8, 50 + d, 42, face(FACE, state), stroke=RIM, sw=5)
    p.path("M%g %g L%g %g M%g %g L%g %g" % (34 + d * 0.8, 34 + d, 66 + d * 0.8, 66 + d, 66 + d * 0.8, 34 + d, 34 + d * 0.8, 66 + d),
           stroke=INK, sw=9)
    return doc


def header_tile(base, glyph, state):
    """The header's menu and album buttons: a light tile with a warm glyph."""
    doc = Doc(170, 140, name(base, state))
    p = doc.pen()
    d = sink(state, 3)
    if state == "hover":
        p.rect(10, 5, 150, 130, "none", rx=32, stroke=HOVER_RING, sw=6, stroke_opacity=0.75)
    if state == "pressed":
        p.rect(15, 10, 140, 120, "#000000", rx=28, stroke=False, fill_opacity=0.12)
    p.rect(15, 10 + d, 140, 120, face(FACE, state), rx=28, stroke="#b9a58c", sw=5)
    glyph(p, d)
    return doc


def menu_bars(p, d):
    for y in (38, 64, 90):
        p.rect(45, y + d, 80, 12, WARM, rx=6, stroke=False)


def album_cards(p, d):
    p.rect(42, 30 + d, 38, 50, "#ffffff", rx=4, stroke=INK, sw=4, transform="rotate(-8 61 %g)" % (55 + d))
    p.rect(88, 30 + d, 38, 50, "#ffffff", rx=4, stroke=INK, sw=4, transform="rotate(7 107 %g)" % (55 + d))
    p.path("M48 %g L58 %g L68 %g Z" % (70 + d, 58 + d, 70 + d), fill="#6f9e6a", stroke=False, transform="rotate(-8 61 %g)" % (55 + d))
    p.circle(108, 48 + d, 7, WARM, stroke=False)
    p.rect(38, 92 + d, 94, 18, WARM, rx=6, stroke=False)


def round_badge(base, fill, rim, glyph, state):
    """The album's round buttons: the camera over a view, the completion cup."""
    doc = Doc(100, 100, name(base, state))
    p = doc.pen()
    d = sink(state, 2)
    if state == "hover":
        p.circle(50, 50, 49, "none", stroke=HOVER_RING, sw=3, stroke_opacity=0.85)
    p.circle(50, 50 + d, 47 - (3 if state == "hover" else 0), face(fill, state), stroke=rim, sw=4)
    glyph(p, d)
    return doc


def camera(p, d):
    p.rect(20, 34 + d, 60, 40, INK, rx=7, stroke=False)
    p.rect(36, 26 + d, 22, 12, INK, rx=3, stroke=False)
    p.circle(50, 54 + d, 14, FACE, stroke=False)
    p.circle(50, 54 + d, 8, WARM, stroke=False)
    p.circle(71, 42 + d, 3, "#f2c14e", stroke=False)


def cup(p, d):
    p.path("M32 %g H68 V%g C68 %g 60 %g 50 %g C40 %g 32 %g 32 %g Z" % (24 + d, 40 + d, 52 + d, 60 + d, 60 + d, 60 + d, 52 + d, 40 + d),
           fill=FACE, stroke=WARM_RIM, sw=4)
    p.path("M32 %g H22 C22 %g 28 %g 34 %g M68 %g H78 C78 %g 72 %g 66 %g" % (30 + d, 42 + d, 46 + d, 46 + d, 30 + d, 42 + d, 46 + d, 46 + d),
           fill="none", stroke=WARM_RIM, sw=4)
    p.rect(46, 60 + d, 8, 12, WARM_RIM, stroke=False)
    p.rect(34, 72 + d, 32, 8, WARM_RIM, rx=3, stroke=False)


def bar_button(base, fill, rim, w, h, r, state, gloss):
    """The menus' buttons: a rounded bar on its shadow; its label is the scene's text above it."""
    doc = Doc(w, h, name(base, state))
    p = doc.pen()
    fw, fh = w - 12, h - 18
    d = sink(state, 5)
    p.rect(6, 12, fw, fh, "#000000", rx=r, stroke=False, fill_opacity=0.15 if state != "pressed" else 0.09)
    if state == "hover":
        # amber around the light bars; on the warm bar a ring of its own rim's darker shade
        ring = shade(WARM_BAR_RIM, 0.25) if fill == WARM_BAR else HOVER_RING
        p.rect(1, 1, fw + 6, fh + 6, "none", rx=r + 3, stroke=ring, sw=5, stroke_opacity=0.85)
    # the warm bar lightens less under the pointer, so its white label keeps 4.5:1
    p.rect(4, 4 + d, fw, fh, face(fill, state, 0.06 if fill == WARM_BAR else 0.16), rx=r, stroke=rim, sw=4)
    if gloss and state != "pressed":
        p.rect(22, 14, fw - 36, fh * 0.3, "#ffffff", rx=fh * 0.15, stroke=False, fill_opacity=0.16 if state != "hover" else 0.22)
    if state == "pressed":
        # the top edge in shade: the bar sits lower than its rim
        p.rect(10, 8 + d, fw - 12, 6, "#000000", rx=3, stroke=False, fill_opacity=0.08)
    return doc


def slot_frame(state):
    """The item bar's slot: idle it is the ring of the selected slot; hovered a light ring, held a
    deeper one, drawn over whichever slot the pointer is on."""
    doc = Doc(184, 184, name("ui_ItemFrame", state))
    p = doc.pen()
    if state == "hover":
        p.rect(8, 8, 168, 168, "none", rx=26, stroke="#fff3d6", sw=8, stroke_opacity=0.8)
        p.rect(16, 16, 152, 152, "none", rx=20, stroke=HOVER_RING, sw=3, stroke_opacity=0.7)
    elif state == "pressed":
        p.rect(8, 8, 168, 168, "#000000", rx=26, stroke=HOVER_RING, sw=10, fill_opacity=0.12)
        p.rect(16, 16, 152, 152, "none", rx=20, stroke="#fff3d6", sw=3)
    else:
        p.rect(8, 8, 168, 168, "none", rx=26, stroke=HOVER_RING, sw=10)
        p.rect(16, 16, 152, 152, "none", rx=20, stroke="#fff3d6", sw=3)
    return doc


def check(on):
    """The settings' check box: empty, or ticked in the family's warm colour."""
    doc = Doc(72, 72, "ui_CheckOn" if on else "ui_Check")
    p = doc.pen()
    p.rect(6, 6, 60, 60, WARM if on else "#ffffff", rx=14, stroke=WARM_RIM if on else RIM, sw=5)
    if on:
        p.path("M20 37 L31 48 L53 24", fill="none", stroke="#ffffff", sw=9)
    return doc


def pictures():
    out = {}
    for st in STATES:
        out[name("ui_TurnL", st)] = lambda st=st: turn_left(st)
        out[name("ui_TurnR", st)] = lambda st=st: turn_right(st)
        out[name("ui_ZoomD", st)] = lambda st=st: back_down(st)
        out[name("ui_Close", st)] = lambda st=st: close(st)
        out[name("ui_MenuIcon", st)] = lambda st=st: header_tile("ui_MenuIcon", menu_bars, st)
        out[name("ui_AlbumIcon", st)] = lambda st=st: header_tile("ui_AlbumIcon", album_cards, st)
        out[name("ui_CameraIcon", st)] = lambda st=st: round_badge("ui_CameraIcon", FACE, INK, camera, st)
        out[name("ui_AlbumComplete", st)] = lambda st=st: round_badge("ui_AlbumComplete", "#f2c14e", WARM_RIM, cup, st)
        out[name("ui_ButtonWide", st)] = lambda st=st: bar_button("ui_ButtonWide", WARM_BAR, WARM_BAR_RIM, 600, 150, 40, st, gloss=True)
        out[name("ui_ButtonQuiet", st)] = lambda st=st: bar_button("ui_ButtonQuiet", QUIET, QUIET_RIM, 600, 150, 40, st, gloss=False)
        out[name("ui_LinkDisc", st)] = lambda st=st: bar_button("ui_LinkDisc", QUIET, LINK_RIM, 180, 120, 34, st, gloss=False)
        out[name("ui_ItemFrame", st)] = lambda st=st: slot_frame(st)
    out["ui_Check"] = lambda: check(False)
    out["ui_CheckOn"] = lambda: check(True)
    return out
