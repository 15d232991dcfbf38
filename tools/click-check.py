#!/usr/bin/env python3
"""Real short clicks and key presses on the game's window, each checked to land exactly once.

Plays the title's buttons and the first room's taps with the mouse of the X server (xdotool: press,
hold HOLD seconds, release) and a few keys (F11, Esc, the arrows) pressed as briefly, while the game
runs its window with --script - so that after every click its effect can be asked: the next control
of the route must be reachable (a lost click leaves it out of reach, a doubled one goes past it), and
the saved progress must hold what the clicks did.

Usage: tools/click-check.py [--hold SECONDS] [--rounds N]      (default 0.008 s, 1 round)
Needs: an X display with a window manager (DISPLAY), xdotool, xwininfo, a built game
       (dotnet build, or GAME="path/to/Kestrel" for another build).
"""
import argparse
import json
import os
import shlex
import subprocess
import sys
import tempfile
import time

REPO = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))

# The first room as a player goes through it (the walkthrough's first steps): the umbrella from its
# stand (it opens in the item panel), onto the sofa (its movie), back out, over to the reception with
# the gum the sofa gave. Each entry: the control, then the
# seconds to let pass after the click (the views change at once; the sofa's movie takes its time).
FIRST_ROOM = [
    ("Btn_R00_R00Wall01_00", 0.3), ("Btn_R00_UmbrellaStand00_01", 0.3), ("Btn_R00_UmbrellaStand00_02", 0.3),
    ("Btn_Get_Umbrella_00", 0.3), ("zoomDBtn", 0.3), ("zoomDBtn", 0.3), ("zoomDBtn", 0.3), ("zoomDBtn", 0.3),
    ("Btn_R00_R00Wall00_00", 0.3), ("Btn_R00_Sofa00_01", 0.3), ("Btn_R00_Sofa00_02", 0.3),
    ("checkBtnItem_0", 0.3), ("Btn_R00_Sofa00_03", 7.5), ("zoomDBtn", 0.3), ("zoomDBtn", 0.3),
    ("zoomDBtn", 0.3), ("zoomDBtn", 0.3), ("turnRBtn", 0.7), ("Btn_R01_R01Wall01_00", 0.3),
    ("Btn_R01_Reception00_01", 0.3),
]


class Game:
    def __init__(self, data):
        game = os.environ.get("GAME") or f"dotnet {REPO}/src/Desktop/bin/Debug/net10.0/Kestrel.dll"
        env = dict(os.environ, KESTREL_CONTENT=os.path.join(REPO, "content"))
        self.data = data
        self.p = subprocess.Popen(shlex.split(game) + ["--window", "540x960", "--data-dir", data, "--script", "-"],
                                  stdin=subprocess.PIPE, stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, text=True, env=env)
        self.window = None

    def step(self, line):
        self.p.stdin.write(line + "\n")
        self.p.stdin.flush()
        out = []
        while True:
            got = self.p.stdout.readline()
            if not got:
                raise SystemExit(f"the game stopped at '{line}'")
            got = got.rstrip("\n")
            if got == "ok":
                return out
            if got.startswith("fail: "):
                raise AssertionError(got)
            out.append(got)

    def reachable(self):
        return {f[0]: (float(f[1]), float(f[2])) for f in (l.split() for l in self.step("list"))}

    def geometry(self):
        if self.window is None:
            self.window = subprocess.check_output(["xdotool", "search", "--sync", "--class", "kestrelholm"], text=True).split()[-1]
        info = subprocess.check_output(["xwininfo", "-id", self.window], text=True)
        field = lambda name: int(next(l.split(":")[1] for l in info.splitlines() if name in l))
        return field("Absolute upper-left X"), field("Absolute upper-left Y"), field("Width"), field("Height")

    def log(self):
        path = os.path.join(self.data, "game.log")
        return open(path, encoding="utf-8").read() if os.path.exists(path) else ""


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--hold", type=float, default=0.008)
    ap.add_argument("--rounds", type=int, default=1)
    args = ap.parse_args()
    if not os.environ.get("DISPLAY"):
        sys.exit("no DISPLAY: run it under an X server with a window manager")
    clicks = failures = 0
    for round_ in range(args.rounds):
        with tempfile.TemporaryDirectory() as data:
            g = Game(data)

            def click(name, settle=0.3, then=None, dx=0):
                nonlocal clicks, failures
                where = g.reachable()
                if name not in where:
                    failures += 1
                    print(f"  {name}: not reachable before its click (the click before it did not land once)")
                    return
                x, y, w, _ = g.geometry()
                cx, cy = where[name]
                cx += dx
                sx, sy = int(x + cx * w / 1080), int(y + cy * w / 1080)
                subprocess.check_call(["xdotool", "mousemove", str(sx), str(sy), "mousedown", "1", "sleep", str(args.hold), "mouseup", "1"])
                clicks += 1
                g.step(f"wait {settle}")
                if then is not None and not then():
                    failures += 1
                    print(f"  {name}: the click did not do what it should")

            def key(name, then):
                nonlocal clicks, failures
                subprocess.check_call(["xdotool", "keydown", name, "sleep", str(args.hold), "keyup", name])
                clicks += 1
                g.step("wait 0.4")
                if not then():
                    failures += 1
                    print(f"  key {name}: did not do what it should")

            def volume():
                dump = os.path.join(data, "store.json")
                g.step(f"dump {dump}")
                return float(json.load(open(dump))["SEVol"]["float"])

            def stored(key_, value):
                try:
                    g.step(f"expect {key_} {value}")
                    return True
                except AssertionError as e:
                    print(f"  {e}")
                    return False

            g.step("wait 4")
            opened = lambda: g.log().count("web opener:")
            click("OnUserClickCancel", then=lambda: stored("npa", 1))
            click("openVolCanvas", then=lambda: "closeVolCanvas" in g.reachable())
            click("slider", dx=170, then=lambda: abs(volume() - 0.75) < 0.02)
            click("closeVolCanvas", then=lambda: "startBtn" in g.reachable())
            before = opened()
            click("LINEBtn", then=lambda: opened() == before + 1)
            click("OnUserClickPrivacyPolicy", then=lambda: opened() == before + 2)
            # Esc closes the volume panel; F11 fills the screen and gives the window back
            click("openVolCanvas", then=lambda: "closeVolCanvas" in g.reachable())
            key("Escape", lambda: "closeVolCanvas" not in g.reachable() and "startBtn" in g.reachable())
            w0 = g.geometry()[2]
            key("F11", lambda: g.geometry()[2] > w0)
            key("F11", lambda: g.geometry()[2] == w0)
            click("startBtn", settle=3, then=lambda: "turnRBtn" in g.reachable())
            for name, settle in FIRST_ROOM:
                click(name, settle=settle)
            if not (stored("SC00_Item_Umbrella_00", 1) and stored("SC00_Set_Item_Umbrella_00", 1) and stored("SC00_Item_Gum00_00", 1)):
                failures += 1
            # the keys in the room: Esc backs out of the reception, the arrows turn
            key("Escape", lambda: "Btn_R01_Reception00_01" in g.reachable())
            key("Escape", lambda: "turnRBtn" in g.reachable())
            key("Left", lambda: "Btn_R00_R00Wall00_00" in g.reachable())
            # back to the title: its new-game question, answered no, then yes
            click("menuOpen", settle=0.8, then=lambda: "goTitleBtn" in g.reachable())
            click("goTitleBtn", settle=4, then=lambda: "startBtn" in g.reachable())
            click("startBtn", then=lambda: "NoBtn" in g.reachable())
            click("NoBtn", then=lambda: "startBtn" in g.reachable() and stored("SC00_start", 1))
            click("selectBtn", settle=3, then=lambda: "turnRBtn" in g.reachable() and stored("SC00_Item_Gum00_00", 1))
            click("menuOpen", settle=0.8, then=lambda: "goTitleBtn" in g.reachable())
            click("goTitleBtn", settle=4, then=lambda: "startBtn" in g.reachable())
            click("startBtn", then=lambda: "cofirmStartBtn" in g.reachable())
            click("cofirmStartBtn", settle=3, then=lambda: stored("SC00_saveDestroy", 1) and "turnRBtn" in g.reachable())
            g.step("quit")
            g.p.wait(30)
            print(f"round {round_ + 1}: exit {g.p.returncode}")
    print(f"{clicks} clicks and keys held {args.hold * 1000:g} ms, {failures} lost, doubled or without their effect")
    sys.exit(1 if failures else 0)


if __name__ == "__main__":
    main()
