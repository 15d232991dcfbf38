#!/usr/bin/env python3
"""The screenshot walk of room 6 (tools/art/shots-room06.txt) and its bench routes
(bench/routes-room06.txt): every view in every state along the room's road, reached by real taps
from room 1, each state seeded by its progress keys.

    python3 tools/art/shots_room06.py              # writes both files
    mkdir -p /tmp/shots && (cd /tmp/shots && dotnet run --project REPO/src/Desktop -- --headless --ads off \
        --scene SC00_GameScene --script REPO/tools/art/shots-room06.txt --data-dir /tmp/shots/data)
    dotnet run -c Release --project bench/Bench -- --routes bench/routes-room06.txt
"""
import os

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.normpath(os.path.join(HERE, "..", ".."))
ENTER = ["turnRBtn", "Btn_R01_R01Wall01_00", "Btn_R01_Room04Door00_01", "Btn_R01_GoRoom04",
         "Btn_R04_R04Wall01_00", "Btn_R04_Room06Door00_01", "Btn_R04_GoRoom06"]
BASE = {"SC00_CheckRoom04Door00": 1, "SC00_CheckRoom06Door00": 1}
W0, W1 = "Btn_R06_R06Wall00_00", "Btn_R06_R06Wall01_00"
STATES = [
    ("first visit: the box holds the CD, the laptop waits for its card, the painting hangs straight, the seal waits", {}, [
        ("Room06", []),
        ("R06_R06Wall00_00", [W0]),
        ("R06_Painting00_01", [W0, "Btn_R06_Painting00_01"]),
        ("R06_Painting00_02", [W0, "Btn_R06_Painting00_01", "Btn_R06_Painting00_02"]),
        ("R06_Trolley01_01", [W0, "Btn_R06_Trolley01_01"]),
        ("R06_Trolley01_02", [W0, "Btn_R06_Trolley01_01", "Btn_R06_Trolley01_02"]),
        ("R06_PotStand00_01", [W0, "Btn_R06_PotStand00_01"]),
        ("R06_R06Wall01_00", [W1]),
        ("R06_R06Wall01_01", [W1, "Btn_R06_R06Wall01_01"]),
        ("R06_Calendar00_01", [W1, "Btn_R06_Calendar00_01"]),
        ("R06_Seal00_01", [W1, "Btn_R06_Seal00_01"]),
        ("R06_Laptop00_01", [W1, "Btn_R06_Laptop00_01"]),
        ("R06_Laptop00_02", [W1, "Btn_R06_Laptop00_01", "Btn_R06_Laptop00_02"]),
    ]),
    ("the CD taken, the SD card in the laptop", {"SC00_Item_CD_00": 1, "SC00_Set_Item_SDCard_00": 1}, [
        ("R06_Trolley01_02_taken", [W0, "Btn_R06_Trolley01_01", "Btn_R06_Trolley01_02"]),
        ("sp_Room06_02", []),
        ("sp_R06_R06Wall01_02", [W1]),
        ("sp_R06_Laptop00_01", [W1, "Btn_R06_Laptop00_01"]),
        ("R06_Laptop00_03", [W1, "Btn_R06_Laptop00_01", "Btn_R06_Laptop00_02"]),
    ]),
    ("the laptop open, its coin in the tray", {"SC00_Item_CD_00": 1, "SC00_Set_Item_SDCard_00": 1,
                                             "SC00_CheckLaptop00": 1}, [
        ("sp_Room06_03", []),
        ("sp_R06_R06Wall01_03", [W1]),
        ("R06_Laptop00_04", [W1, "Btn_R06_Laptop00_01"]),
    ]),
    ("the triangular object fitted: the painting swung open, the yellow-tagged key on its hook",
     {"SC00_Item_CD_00": 1, "SC00_Set_Item_SDCard_00": 1, "SC00_CheckLaptop00": 1, "SC00_Item_Coin01_00": 1,
      "SC00_Set_Item_Triangular_00": 1}, [
        ("R06_Laptop00_04_taken", [W1, "Btn_R06_Laptop00_01"]),
        ("sp_Room06_04", []),
        ("sp_R06_R06Wall00_01", [W0]),
        ("R06_Painting00_03", [W0, "Btn_R06_Painting00_01"]),
    ]),
    ("the key taken", {"SC00_Item_CD_00": 1, "SC00_Set_Item_SDCard_00": 1, "SC00_CheckLaptop00": 1,
                       "SC00_Item_Coin01_00": 1, "SC00_Set_Item_Triangular_00": 1, "SC00_Item_LockerKey02_00": 1}, [
        ("sp_Room06_05", []),
        ("sp_R06_R06Wall00_02", [W0]),
        ("R06_Painting00_03_taken", [W0, "Btn_R06_Painting00_01"]),
    ]),
    ("the seal given its coffee", {"SC00_Item_CD_00": 1, "SC00_Set_Item_SDCard_00": 1, "SC00_CheckLaptop00": 1,
                                   "SC00_Item_Coin01_00": 1, "SC00_Set_Item_Triangular_00": 1,
                                   "SC00_Item_LockerKey02_00": 1, "SC00_Set_Item_Pot01_00": 1,
                                   "SC00_Set_Item_Cup_00": 1}, [
        ("sp_Room06_01", []),
        ("sp_R06_R06Wall01_01", [W1]),
        ("R06_Seal00_02", [W1, "Btn_R06_Seal00_01"]),
    ]),
    ("the bonus stage: the bird beside the pot stand", {"SC00_BonusGame": 1}, [
        ("R06_PotStand00_01_bird", [W0, "Btn_R06_PotStand00_01"]),
    ]),
]


def shots():
    out = ["# Screenshot walk of room 6: every view in every state, reached by taps (progress keys set for",
           "# the later states). Written by tools/art/shots_room06.py; run from an empty folder:",
           "#   dotnet run --project src/Desktop -- --headless --ads off --scene SC00_GameScene "
           "--script tools/art/shots-room06.txt --data-dir /tmp/kestrel-shots",
           "# Add --window 1080x1920 for the design size. Pictures go to out/art-room06/."]
    for title, keys, views in STATES:
        out.append("# " + title)
        for k, v in dict(BASE, **keys).items():
            out.append("set %s int %d" % (k, v))
        for name, path in views:
            out += ["restart", "wait 2.5"]
            for t in ENTER:
                out += ["tap " + t, "wait 0.7"]
            out.append("wait 1.2")
            for t in path:
                out += ["tap " + t, "wait 0.9"]
            out += ["wait 0.4", "shot out/art-room06/%s.png" % name]
        # the next state starts from the base keys (the bonus stage afresh)
        for k in keys:
            out.append("set %s int 0" % k)
    out.append("quit")
    return out


def routes():
    out = ["# Views of room 6 for the bench's --routes option: \"label: KEY=VALUE ... | tap ... tap\".",
           "# The frame measured is the one after the last tap (the picture rasterized in that frame).",
           "# Written by tools/art/shots_room06.py."]
    for title, keys, views in STATES:
        k = dict(BASE, **keys)
        for name, path in views:
            out.append("%s: %s | %s" % (name, " ".join("%s=%d" % kv for kv in k.items()), " ".join(ENTER + path)))
    return out


if __name__ == "__main__":
    for rel, lines in (("tools/art/shots-room06.txt", shots()), ("bench/routes-room06.txt", routes())):
        with open(os.path.join(ROOT, rel), "w", encoding="utf-8", newline="\n") as f:
            f.write("\n".join(lines) + "\n")
        print(rel)
