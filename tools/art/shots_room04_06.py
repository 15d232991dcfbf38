#!/usr/bin/env python3
"""Writes the screenshot walk of rooms 4, 5 and 6 (tools/art/shots-room04-06.steps): every view
in every state, reached by real taps from the room panel, each state seeded by its progress keys.

    python3 tools/art/shots_room04_06.py > tools/art/shots-room04-06.steps
    mkdir -p /tmp/shots && dotnet run --project src/Desktop -- --headless --scene SC00_GameScene \\
        --data-dir /tmp/shots/data --script tools/art/shots-room04-06.steps
"""
import sys

OUT = "shots"

ENTER4 = ["turnRBtn", "Btn_R01_R01Wall01_00", "Btn_R01_Room04Door00_01", "Btn_R01_GoRoom04"]
ENTER5 = ENTER4 + ["turnRBtn"]
ENTER6 = ENTER4 + ["Btn_R04_R04Wall01_00", "Btn_R04_Room06Door00_01", "Btn_R04_GoRoom06"]

# (keys, room entry, [paths]); a path is a list of taps from the room panel, a shot after each
BLOCKS = [
    ({"SC00_CheckRoom04Door00": 1}, ENTER4, "4-start", [
        [],
        ["Btn_R04_R04Wall00_00", "Btn_R04_R04Wall00_01", "Btn_R04_R04Wall00_02"],
        ["Btn_R04_R04Wall00_00", "Btn_R04_Trolley00_01", "Btn_R04_Trolley00_02"],
        ["Btn_R04_R04Wall00_00", "Btn_R04_Telephone00_01"],
        ["Btn_R04_R04Wall01_00", "Btn_R04_Room06Door00_01", "Btn_R04_Room06Door00_02"],
        ["Btn_R04_R04Wall01_00", "Btn_R04_Desktop00_01"],
        ["turnRBtn"],
    ]),
    ({"SC00_CheckRoom04Door00": 1}, ENTER5, "5-start", [
        [],
        ["Btn_R05_R05Wall00_00", "Btn_R05_Binder00_01"],
        ["Btn_R05_R05Wall00_00", "Btn_R05_Clock01_01", "Btn_R05_Clock01_02"],
        ["Btn_R05_R05Wall00_00", "Btn_R05_Room00Door00_01"],
        ["Btn_R05_R05Wall00_00", "Btn_R05_Timecard00_01"],
        ["Btn_R05_R05Wall01_00", "Btn_R05_R05Wall01_01", "Btn_R05_R05Wall01_02"],
        ["Btn_R05_R05Wall01_00", "Btn_R05_Plant01_01", "Btn_R05_Plant01_02"],
        ["Btn_R05_R05Wall01_00", "Btn_R05_Printer00_01"],
        ["Btn_R05_R05Wall01_00", "Btn_R05_Whiteboard01_01"],
    ]),
    ({"SC00_CheckRoom04Door00": 1, "SC00_Set_Item_Scissors_00": 1, "SC00_Set_Item_Cloth01_00": 1,
      "SC00_Set_Item_IDCard02_00": 1, "SC00_Set_Item_CD_00": 1}, ENTER4, "4-mid", [
        [],
        ["Btn_R04_R04Wall00_00", "Btn_R04_Trolley00_01"],
        ["Btn_R04_R04Wall00_00", "Btn_R04_Telephone00_01"],
        ["Btn_R04_R04Wall01_00", "Btn_R04_Room06Door00_01", "Btn_R04_Room06Door00_02"],
        ["Btn_R04_R04Wall01_00", "Btn_R04_Desktop00_01"],
    ]),
    ({"SC00_CheckRoom04Door00": 1, "SC00_Set_Item_Scissors_00": 1, "SC00_Set_Item_Cloth01_00": 1,
      "SC00_Set_Item_IDCard02_00": 1, "SC00_CheckRoom06Door00": 1, "SC00_CheckTelephone00": 1,
      "SC00_Set_Item_CD_00": 1, "SC00_CheckDesktop00": 1}, ENTER4, "4-end", [
        ["Btn_R04_R04Wall00_00", "Btn_R04_Telephone00_01"],
        ["Btn_R04_R04Wall01_00", "Btn_R04_Room06Door00_01"],
        ["Btn_R04_R04Wall01_00", "Btn_R04_Desktop00_01"],
    ]),
    ({"SC00_CheckRoom04Door00": 1, "SC00_CheckRoom06Door00": 1}, ENTER6, "6-start", [
        [],
        ["Btn_R06_R06Wall00_00", "Btn_R06_Painting00_01", "Btn_R06_Painting00_02"],
        ["Btn_R06_R06Wall00_00", "Btn_R06_Trolley01_01", "Btn_R06_Trolley01_02"],
        ["Btn_R06_R06Wall00_00", "Btn_R06_PotStand00_01"],
        ["Btn_R06_R06Wall01_00", "Btn_R06_R06Wall01_01"],
        ["Btn_R06_R06Wall01_00", "Btn_R06_Calendar00_01"],
        ["Btn_R06_R06Wall01_00", "Btn_R06_Seal00_01"],
        ["Btn_R06_R06Wall01_00", "Btn_R06_Laptop00_01", "Btn_R06_Laptop00_02"],
    ]),
    ({"SC00_CheckRoom04Door00": 1, "SC00_CheckRoom06Door00": 1, "SC00_Set_Item_Triangular_00": 1,
      "SC00_Set_Item_Cup_00": 1, "SC00_Set_Item_SDCard_00": 1}, ENTER6, "6-mid", [
        [],
        ["Btn_R06_R06Wall00_00", "Btn_R06_Painting00_01"],
        ["Btn_R06_R06Wall01_00", "Btn_R06_Seal00_01"],
        ["Btn_R06_R06Wall01_00", "Btn_R06_Laptop00_01", "Btn_R06_Laptop00_02"],
    ]),
    ({"SC00_CheckRoom04Door00": 1, "SC00_CheckRoom06Door00": 1, "SC00_Set_Item_SDCard_00": 1,
      "SC00_CheckLaptop00": 1}, ENTER6, "6-end", [
        ["Btn_R06_R06Wall01_00", "Btn_R06_Laptop00_01"],
    ]),
    ({"SC00_CheckRoom04Door00": 1, "SC00_Set_Item_Magnet_01": 1, "SC00_Set_Item_TimeCard_00": 1,
      "SC00_Set_Item_PliersParts_00": 1, "SC00_CheckDesktop00": 1}, ENTER5, "5-mid", [
        [],
        ["Btn_R05_R05Wall00_00", "Btn_R05_Clock01_01", "Btn_R05_Clock01_02"],
        ["Btn_R05_R05Wall00_00", "Btn_R05_Timecard00_01"],
        ["Btn_R05_R05Wall01_00", "Btn_R05_Printer00_01", "Btn_R05_Printer00_03"],
        ["Btn_R05_R05Wall01_00", "Btn_R05_Whiteboard01_01"],
    ]),
    ({"SC00_CheckRoom04Door00": 1, "SC00_Set_Item_Magnet_01": 1, "SC00_isWhite03OK": 1,
      "SC00_Set_Item_Driver_01": 1, "SC00_Set_Item_PliersParts_00": 1}, ENTER5, "5-end", [
        [],
        ["Btn_R05_R05Wall00_00", "Btn_R05_Clock01_01"],
        ["Btn_R05_R05Wall01_00", "Btn_R05_Whiteboard01_01"],
    ]),
    ({"SC00_CheckRoom04Door00": 1, "SC00_Set_Item_TimeCard_00": 1, "SC00_CheckTimecard00": 1}, ENTER5, "5-end", [
        ["Btn_R05_R05Wall00_00", "Btn_R05_Timecard00_01"],
    ]),
]


# the view a tap shows where its name is not the tapped button's (a changed state)
SHOWS = {'4-mid': {'Btn_R04_Trolley00_01': 'R04_Trolley00_03', 'Btn_R04_Telephone00_01': 'R04_Telephone00_02', 'Btn_R04_Room06Door00_02': 'R04_Room06Door00_03', 'Btn_R04_Desktop00_01': 'R04_Desktop00_02', 'Btn_R04_R04Wall00_00': 'sp_R04_R04Wall00_02', '': 'sp_Room04_02'}, '4-end': {'Btn_R04_Telephone00_01': 'R04_Telephone00_03', 'Btn_R04_Room06Door00_01': 'R04_Room06Door00_04', 'Btn_R04_Desktop00_01': 'R04_Desktop00_03', 'Btn_R04_R04Wall00_00': 'sp_R04_R04Wall00_02'}, '4-start': {'turnRBtn': 'Room05', '': 'Room04'}, '5-start': {'': 'Room05'}, '5-mid': {'Btn_R05_Clock01_02': 'R05_Clock01_03', 'Btn_R05_Timecard00_01': 'R05_Timecard00_02', 'Btn_R05_Printer00_01': 'R05_Printer00_02', 'Btn_R05_Whiteboard01_01': 'R05_Whiteboard01_02', 'Btn_R05_R05Wall01_00': 'sp_R05_R05Wall01_02', '': 'sp_Room05_02'}, '5-end': {'Btn_R05_Clock01_01': 'R05_Clock01_04', 'Btn_R05_Whiteboard01_01': 'R05_Whiteboard01_03', 'Btn_R05_R05Wall01_00': 'sp_R05_R05Wall01_01', 'Btn_R05_Timecard00_01': 'R05_Timecard00_03', '': 'sp_Room05_01'}, '6-start': {'': 'Room06'}, '6-mid': {'Btn_R06_Painting00_01': 'R06_Painting00_03', 'Btn_R06_Seal00_01': 'R06_Seal00_02', 'Btn_R06_Laptop00_02': 'R06_Laptop00_03', 'Btn_R06_R06Wall01_00': 'sp_R06_R06Wall01_01', '': 'sp_Room06_01'}, '6-end': {'Btn_R06_Laptop00_01': 'R06_Laptop00_04'}}


def main():
    out = ["# Screenshots of every view of rooms 4, 5 and 6 in every state, as a player reaches them.",
           "# Written by tools/art/shots_room04_06.py; shots land in ./%s/<state>/." % OUT]
    for keys, entry, tag, paths in BLOCKS:
        out.append("")
        out.append("# ---- %s" % tag)
        for k, v in keys.items():
            out.append("set %s int %d" % (k, v))
        out.append("restart")
        out.append("wait 2.1")
        for t in entry:
            out += ["tap " + t, "wait 0.9"]
        for path in paths:
            for t in path:
                out += ["tap " + t, "wait 0.75"]
                shown = SHOWS.get(tag, {}).get(t, t.replace("Btn_", ""))
                out.append("shot %s/%s/%s.png" % (OUT, tag, shown))
            if not path:
                out.append("shot %s/%s/%s.png" % (OUT, tag, SHOWS.get(tag, {}).get("", "room")))
            for _ in path:
                if path == ["turnRBtn"]:
                    out += ["tap turnLBtn", "wait 0.9"]
                else:
                    out += ["tap zoomDBtn", "wait 0.6"]
        for k in keys:
            out.append("set %s int 0" % k)
    out.append("quit")
    print("\n".join(out))


if __name__ == "__main__":
    sys.exit(main())
