"""Tables of the game scene SC00_GameScene: views, what each handler shows, where every tap area
lies. gen_game_scene.py builds the scene data from them; placeholders.py and check_game_scene.py
read them too. Coordinates are view-local units (450 x 600, centre origin, y up)."""

# The 126 views, room by room, wall by wall (the order of the "zoomList" store entry).
ZOOM_LIST = {
    0: "R00_R00Wall00_00 R00_Sofa00_01 R00_Sofa00_02 R00_Sofa00_03 R00_Room03Door00_01 "
       "R00_Room03Door00_02 R00_Room03Door00_03 R00_Drawer00_01 R00_Drawer00_02 R00_R00Wall01_00 "
       "R00_R00Wall01_01 R00_R00Wall01_02 R00_Door00_01 R00_Door00_02 R00_Door00_03 "
       "R00_UmbrellaStand00_01 R00_UmbrellaStand00_02",
    1: "R01_R01Wall00_00 R01_Room02Door00_01 R01_Room02Door00_02 R01_Room02Door00_03 "
       "R01_Room02Door00_04 R01_Vent00_01 R01_Vent00_02 R01_Vent00_03 R01_Vent00_04 R01_R01Wall01_00 "
       "R01_R01Wall01_01 R01_Logo00_01 R01_Logo00_02 R01_Reception00_01 R01_Room04Door00_01 "
       "R01_Room04Door00_02 R01_Room04Door00_03 R01_Room04Door00_04",
    2: "R02_R02Wall00_00 R02_R02Wall00_01 R02_Plant00_01 R02_Plant00_02 R02_Whiteboard00_01 "
       "R02_Whiteboard00_02 R02_Whiteboard00_03 R02_Clock00_01 R02_R02Wall01_00 R02_Note00_01 "
       "R02_Tablet00_01 R02_Tablet00_02 R02_Tablet00_03",
    3: "R03_R03Wall00_00 R03_LockerAll00_01 R03_Locker00_02 R03_Locker00_03 R03_Locker00_04 "
       "R03_Locker01_02 R03_Locker01_03 R03_Locker01_04 R03_Locker02_02 R03_Locker02_03 "
       "R03_Locker02_04 R03_VendingMachine00_01 R03_VendingMachine00_02 R03_R03Wall01_00 "
       "R03_R03Wall01_01 R03_R03Wall01_02 R03_Faucet00_01 R03_Faucet00_02 R03_Faucet00_03 "
       "R03_Cabinet00_01 R03_Cabinet00_02 R03_Cabinet00_03 R03_CoffeeMaker00_01 R03_CoffeeMaker00_02",
    4: "R04_R04Wall00_00 R04_R04Wall00_01 R04_R04Wall00_02 R04_Trolley00_01 R04_Trolley00_02 "
       "R04_Trolley00_03 R04_Telephone00_01 R04_Telephone00_02 R04_Telephone00_03 R04_R04Wall01_00 "
       "R04_Room06Door00_01 R04_Room06Door00_02 R04_Room06Door00_03 R04_Room06Door00_04 "
       "R04_Desktop00_01 R04_Desktop00_02 R04_Desktop00_03",
    5: "R05_R05Wall00_00 R05_Binder00_01 R05_Clock01_01 R05_Clock01_02 R05_Clock01_03 R05_Clock01_04 "
       "R05_Room00Door00_01 R05_Timecard00_01 R05_Timecard00_02 R05_Timecard00_03 R05_R05Wall01_00 "
       "R05_R05Wall01_01 R05_R05Wall01_02 R05_Plant01_01 R05_Plant01_02 R05_Printer00_01 "
       "R05_Printer00_02 R05_Printer00_03 R05_Whiteboard01_01 R05_Whiteboard01_02 R05_Whiteboard01_03",
    6: "R06_R06Wall00_00 R06_Painting00_01 R06_Painting00_02 R06_Painting00_03 R06_Trolley01_01 "
       "R06_Trolley01_02 R06_PotStand00_01 R06_R06Wall01_00 R06_R06Wall01_01 R06_Calendar00_01 "
       "R06_Seal00_01 R06_Seal00_02 R06_Laptop00_01 R06_Laptop00_02 R06_Laptop00_03 R06_Laptop00_04",
}
VIEWS = [v for r in range(7) for v in ZOOM_LIST[r].split()]

# Views whose "Btn_" area is not bound by the code at start-up.
UNBOUND = set("""
R00_R00Wall01_01 R00_R00Wall01_02 R00_Door00_03 R01_R01Wall01_01 R01_Logo00_02 R01_Room02Door00_04
R01_Room04Door00_04 R02_R02Wall00_01 R03_R03Wall01_01 R03_R03Wall01_02 R03_Cabinet00_03
R03_Locker00_04 R03_Locker01_04 R03_Locker02_04 R04_R04Wall00_01 R04_R04Wall00_02 R04_Desktop00_03
R04_Telephone00_03 R04_Room06Door00_04 R05_R05Wall01_01 R05_Printer00_02 R05_R05Wall01_02
R05_Timecard00_03 R05_Whiteboard01_03 R06_R06Wall01_01 R06_Laptop00_04
""".split())
BOUND = [v for v in sorted(VIEWS) if v not in UNBOUND]

# What each handler shows, with its fade code. Conditional handlers list every view they may
# show; item uses, lock follow-ups and movie ends list the view they end on (the handler is named
# after the view the tap normally leads to, which for item uses is not a view of its own).
# handler suffix (after "Script_Btn_")   code   views
SHOWS_TEXT = """
R00_R00Wall00_00        1  R00_R00Wall00_00
R00_R00Wall01_00        1  R00_R00Wall01_00
R00_R00Wall01_01        2  R00_R00Wall01_01
R00_R00Wall01_02        3  R00_R00Wall01_02
R00_Door00_00           1  R00_R00Wall01_00
R00_Door00_01           2  R00_Door00_01
R00_Door00_02           3  R00_Door00_02
R00_Door00_03           4  R00_Door00_03
R00_Drawer00_01         2  R00_Drawer00_02 R00_Drawer00_01
R00_Drawer00_02        11  R00_Drawer00_02
R00_Room03Door00_01     2  R00_Room03Door00_03 R00_Room03Door00_01
R00_Room03Door00_02     3  R00_Room03Door00_02
R00_Room03Door00_03    15  R00_Room03Door00_03
R00_Sofa00_01           2  R00_Sofa00_01
R00_Sofa00_02           3  R00_Sofa00_03 R00_Sofa00_02
R00_Sofa00_03          12  R00_Sofa00_03
R00_UmbrellaStand00_01  2  R00_UmbrellaStand00_01
R00_UmbrellaStand00_02  3  R00_UmbrellaStand00_02
R01_R01Wall00_00        1  R01_R01Wall00_00
R01_R01Wall01_00        1  R01_R01Wall01_00
R01_R01Wall01_01        2  R01_R01Wall01_01
R01_Logo00_01           2  R01_Logo00_02 R01_Logo00_01
R01_Reception00_01      2  R01_Reception00_01
R01_Reception00_02      0
R01_Room02Door00_01     2  R01_Room02Door00_04 R01_Room02Door00_01
R01_Room02Door00_02     3  R01_Room02Door00_03 R01_Room02Door00_02
R01_Room02Door00_03    12  R01_Room02Door00_03
R01_Room02Door00_04    15  R01_Room02Door00_04
R01_Room04Door00_01     2  R01_Room04Door00_04 R01_Room04Door00_01
R01_Room04Door00_02     3  R01_Room04Door00_03 R01_Room04Door00_02
R01_Room04Door00_03    12  R01_Room04Door00_03
R01_Room04Door00_04    15  R01_Room04Door00_04
R01_Vent00_01           2  R01_Vent00_04 R01_Vent00_03 R01_Vent00_02 R01_Vent00_01
R01_Vent00_02          11  R01_Vent00_02
R01_Vent00_03          11  R01_Vent00_03
R01_Vent00_04          11  R01_Vent00_04
R02_R02Wall00_00        1  R02_R02Wall00_00
R02_R02Wall00_01        2  R02_R02Wall00_01
R02_R02Wall01_00        1  R02_R02Wall01_00
R02_Clock00_01          2  R02_Clock00_01
R02_Note00_01           2  R02_Note00_01
R02_Plant00_01          2  R02_Plant00_01
R02_Plant00_02          3  R02_Plant00_02
R02_Tablet00_01         2  R02_Tablet00_03 R02_Tablet00_01
R02_Tablet00_02         3  R02_Tablet00_02
R02_Tablet00_03        15  R02_Tablet00_03
R02_Whiteboard00_01     2  R02_Whiteboard00_03 R02_Whiteboard00_02 R02_Whiteboard00_01
R02_Whiteboard00_02    11  R02_Whiteboard00_02
R02_Whiteboard00_03    11  R02_Whiteboard00_03
R03_R03Wall00_00        1  R03_R03Wall00_00
R03_R03Wall01_00        1  R03_R03Wall01_00
R03_R03Wall01_01        2  R03_R03Wall01_01
R03_R03Wall01_02        3  R03_R03Wall01_02
R03_Cabinet00_01        2  R03_Cabinet00_03 R03_Cabinet00_01
R03_Cabinet00_02        3  R03_Cabinet00_02
R03_Cabinet00_03       15  R03_Cabinet00_03
R03_CoffeeMaker00_01    2  R03_CoffeeMaker00_02 R03_CoffeeMaker00_01
R03_CoffeeMaker00_02   11  R03_CoffeeMaker00_02
R03_Faucet00_01         2  R03_Faucet00_02 R03_Faucet00_01
R03_Faucet00_02        11  R03_Faucet00_02
R03_Faucet00_03         3  R03_Faucet00_03
R03_Faucet00_04         0
R03_LockerAll00_01      2  R03_LockerAll00_01
R03_Locker00_02         3  R03_Locker00_04 R03_Locker00_03 R03_Locker00_02
R03_Locker00_03        12  R03_Locker00_03
R03_Locker00_04        12  R03_Locker00_04
R03_Locker01_02         3  R03_Locker01_04 R03_Locker01_03 R03_Locker01_02
R03_Locker01_03        12  R03_Locker01_03
R03_Locker01_04        12  R03_Locker01_04
R03_Locker02_02         3  R03_Locker02_04 R03_Locker02_03 R03_Locker02_02
R03_Locker02_03        12  R03_Locker02_03
R03_Locker02_04        12  R03_Locker02_04
R03_VendingMachine00_01 2  R03_VendingMachine00_01
R03_VendingMachine00_02 3  R03_VendingMachine00_02
R03_VendingMachine00_03 0
R04_R04Wall00_00        1  R04_R04Wall00_00
R04_R04Wall00_01        2  R04_R04Wall00_01
R04_R04Wall00_02        3  R04_R04Wall00_02
R04_R04Wall01_00        1  R04_R04Wall01_00
R04_Desktop00_01        2  R04_Desktop00_03 R04_Desktop00_02 R04_Desktop00_01
R04_Desktop00_02       11  R04_Desktop00_02
R04_Desktop00_03       11  R04_Desktop00_03
R04_Room06Door00_01     2  R04_Room06Door00_04 R04_Room06Door00_01
R04_Room06Door00_02     3  R04_Room06Door00_03 R04_Room06Door00_02
R04_Room06Door00_03    12  R04_Room06Door00_03
R04_Room06Door00_04    15  R04_Room06Door00_04
R04_Telephone00_01      2  R04_Telephone00_03 R04_Telephone00_02 R04_Telephone00_01
R04_Telephone00_02     11  R04_Telephone00_02
R04_Telephone00_03     11  R04_Telephone00_03
R04_Trolley00_01        2  R04_Trolley00_03 R04_Trolley00_01
R04_Trolley00_02        3  R04_Trolley00_02
R04_Trolley00_03       15  R04_Trolley00_03
R05_R05Wall00_00        1  R05_R05Wall00_00
R05_R05Wall01_00        1  R05_R05Wall01_00
R05_R05Wall01_01        2  R05_R05Wall01_01
R05_R05Wall01_02        3  R05_R05Wall01_02
R05_Binder00_01         2  R05_Binder00_01
R05_Clock01_01          2  R05_Clock01_04 R05_Clock01_01
R05_Clock01_02          3  R05_Clock01_03 R05_Clock01_02
R05_Clock01_03         12  R05_Clock01_03
R05_Clock01_04         15  R05_Clock01_04
R05_Plant01_01          2  R05_Plant01_01
R05_Plant01_02          3  R05_Plant01_02
R05_Printer00_01        2  R05_Printer00_02 R05_Printer00_01
R05_Printer00_03        3  R05_Printer00_03
R05_Room00Door00_01     2  R05_Room00Door00_01
R05_Timecard00_01       2  R05_Timecard00_03 R05_Timecard00_02 R05_Timecard00_01
R05_Timecard00_02      11  R05_Timecard00_02
R05_Timecard00_03      57  R05_Timecard00_03
R05_Whiteboard01_01     2  R05_Whiteboard01_03 R05_Whiteboard01_02 R05_Whiteboard01_01
R05_Whiteboard01_02    11  R05_Whiteboard01_02
R05_Whiteboard01_03    11  R05_Whiteboard01_03
R06_R06Wall00_00        1  R06_R06Wall00_00
R06_R06Wall01_00        1  R06_R06Wall01_00
R06_R06Wall01_01        2  R06_R06Wall01_01
R06_Calendar00_01       2  R06_Calendar00_01
R06_Laptop00_01         2  R06_Laptop00_04 R06_Laptop00_01
R06_Laptop00_02         3  R06_Laptop00_03 R06_Laptop00_02
R06_Laptop00_03        12  R06_Laptop00_03
R06_Laptop00_04        15  R06_Laptop00_04
R06_Painting00_01       2  R06_Painting00_03 R06_Painting00_01
R06_Painting00_02       3  R06_Painting00_02
R06_Painting00_03      12  R06_Painting00_03
R06_PotStand00_01       2  R06_PotStand00_01
R06_PotStand00_02       0
R06_Seal00_01           2  R06_Seal00_02 R06_Seal00_01
R06_Seal00_02          11  R06_Seal00_02
R06_Seal00_03           0
R06_Trolley01_01        2  R06_Trolley01_01
R06_Trolley01_02        3  R06_Trolley01_02
"""


def _parse_shows():
    shows = {}
    for line in SHOWS_TEXT.strip().splitlines():
        parts = line.split()
        shows["Script_Btn_" + parts[0]] = (int(parts[1]), parts[2:])
    return shows


SHOWS = _parse_shows()

# Depth at which a fade code leaves the view it shows (0: the view does not change).
CODE_DEPTH = {1: 1, 2: 2, 3: 3, 4: 4, 11: 2, 12: 3, 15: 2, 57: 2}
# Codes that open a view on top of the one the tap came from.
STACKING_CODES = {1, 2, 3, 4}


def view_depths():
    """Depth band of every view: the deepest depth at which any handler shows it."""
    depth = {}
    for code, views in SHOWS.values():
        for v in views:
            depth[v] = max(depth.get(v, 0), CODE_DEPTH[code])
    return depth


# Tap areas and pictures inside rooms and views.
#   parent  node  x y w h  [what]
# what:   (none)       a tap area the code binds at start-up ("Btn_" + view name, no onTap)
#         scene        a tap area calling "Script_" + node name
#         pass         a tap area calling the operation of its own name (door passages)
#         get:<op>     a pickup: button "Btn_Get_<item>" calling <op>, over image "Image_Get_<item>"
#         set          an item-placed overlay image, picture = its name
TAPS_TEXT = """
Room00                   Btn_R00_R00Wall00_00        -75   10 140 440
Room00                   Btn_R00_R00Wall01_00         75   10 140 440
R00_R00Wall00_00         Btn_R00_Room03Door00_01    -140   30 120 320
R00_R00Wall00_00         Btn_R00_Sofa00_01            40 -150 220 110
R00_R00Wall00_00         Btn_R00_Drawer00_01         150   40 100 110
R00_R00Wall01_00         Btn_R00_R00Wall01_01       -150   60 110 160  scene
R00_R00Wall01_00         Btn_R00_Door00_01             0   40 170 360
R00_R00Wall01_00         Btn_R00_UmbrellaStand00_01  150 -130  80 150
R00_R00Wall01_01         Btn_R00_R00Wall01_02          0    0 200 200  scene
R00_Door00_01            Btn_R00_Door00_00          -175    0  70 300  scene
R00_Door00_01            Btn_R00_Door00_02           150   40  70 120
R00_Door00_02            Btn_R00_Door00_03             0   20 120 120  scene
R00_Sofa00_01            Btn_R00_Sofa00_02             0 -150 300  80
R00_Sofa00_01            Btn_Get_ExtraItem_00        165  -40  90  90  get:Btn_R00_Get_ExtraItem_00
R00_Sofa00_02            Btn_R00_Sofa00_03             0  -20 320 160
R00_Room03Door00_01      Btn_R00_Room03Door00_02     110  -10  80  80
R00_Room03Door00_02      Btn_R00_Room03Door00_03       0    0 120 160
R00_Room03Door00_03      Btn_R00_GoRoom03              0   30 240 420  pass
R00_Drawer00_01          Btn_R00_Drawer00_02           0  -20 200 100
R00_Drawer00_01          Set_Handle_00                 0  -20 120  40  set
R00_Drawer00_02          Btn_Get_Magnet_00           -80    0  90  90  get:Btn_R00_Get_Magnet_00
R00_Drawer00_02          Btn_Get_Cloth00_00           80    0 120  90  get:Btn_R00_Get_Cloth00_00
R00_UmbrellaStand00_01   Btn_R00_UmbrellaStand00_02    0    0 200 300
R00_UmbrellaStand00_02   Btn_Get_Umbrella_00           0   40  80 360  get:Btn_R00_Get_Umbrella_00

Room01                   Btn_R01_R01Wall00_00        -75   10 140 440
Room01                   Btn_R01_R01Wall01_00         75   10 140 440
R01_R01Wall00_00         Btn_R01_Room02Door00_01     -60    0 200 400
R01_R01Wall00_00         Btn_R01_Vent00_01           140  200 120  90
R01_R01Wall01_00         Btn_R01_R01Wall01_01       -165   90  80 160  scene
R01_R01Wall01_00         Btn_R01_Logo00_01           -40  220 200  70
R01_R01Wall01_00         Btn_R01_Reception00_01      -40  -95 260 140
R01_R01Wall01_00         Btn_R01_Room04Door00_01     165   20 100 360
R01_Logo00_02            Btn_Get_Triangular_00        60  -40  70  70  get:Btn_R01_Get_Triangular_00
R01_Reception00_01       Btn_R01_Reception00_02       60  -60 180 180  scene
R01_Room02Door00_01      Btn_R01_Room02Door00_02     140   20  80 120
R01_Room02Door00_02      Btn_R01_Room02Door00_03       0    0 180 120
R01_Room02Door00_02      Set_IDCard00_00               0   40 140  90  set
R01_Room02Door00_04      Btn_R01_GoRoom02              0   20 240 420  pass
R01_Room04Door00_01      Btn_R01_Room04Door00_02     140   20  80 120
R01_Room04Door00_02      Btn_R01_Room04Door00_03       0    0 180 120
R01_Room04Door00_02      Set_IDCard01_00               0   40 140  90  set
R01_Room04Door00_04      Btn_R01_GoRoom04              0   20 240 420  pass
R01_Vent00_01            Btn_R01_Vent00_02             0   40 300 220
R01_Vent00_02            Btn_R01_Vent00_03             0   40 300 220
R01_Vent00_03            Btn_R01_Vent00_04             0   40 300 220

Room02                   Btn_R02_R02Wall00_00        -75   10 140 440
Room02                   Btn_R02_R02Wall01_00         75   10 140 440
R02_R02Wall00_00         Btn_R02_R02Wall00_01       -170 -120  80 120  scene
R02_R02Wall00_00         Btn_R02_Plant00_01          170 -110  90 200
R02_R02Wall00_00         Btn_R02_Whiteboard00_01     -20   60 260 180
R02_R02Wall00_00         Btn_R02_Clock00_01          -20  230  80  70
R02_Clock00_01           Btn_Get_ExtraItem_01          0  180  90  90  get:Btn_R02_Get_ExtraItem_01
R02_Plant00_01           Btn_R02_Plant00_02            0 -150 200 100
R02_Plant00_02           Btn_Get_Handle_00             0  -20 140  70  get:Btn_R02_Get_Handle_00
R02_Whiteboard00_01      Btn_R02_Whiteboard00_02       0   40 340 260
R02_Whiteboard00_02      Btn_R02_Whiteboard00_03       0 -140 360  50
R02_R02Wall01_00         Btn_R02_Note00_01           -90  100 120 140
R02_R02Wall01_00         Btn_R02_Tablet00_01          80  -60 160 110
R02_Tablet00_01          Btn_R02_Tablet00_02         150  -40  60  80
R02_Tablet00_02          Btn_R02_Tablet00_03           0    0 100 100

Room03                   Btn_R03_R03Wall00_00        -75   10 140 440
Room03                   Btn_R03_R03Wall01_00         75   10 140 440
R03_R03Wall00_00         Btn_R03_LockerAll00_01      -90   40 220 400
R03_R03Wall00_00         Btn_R03_VendingMachine00_01 130   40 150 400
R03_LockerAll00_01       Btn_R03_Locker00_02        -130   40 120 380
R03_LockerAll00_01       Btn_R03_Locker01_02           0   40 120 380
R03_LockerAll00_01       Btn_R03_Locker02_02         130   40 120 380
R03_Locker00_02          Btn_R03_Locker00_03           0    0 120 160
R03_Locker00_02          Set_LockerKey00_00            0    0  60 120  set
R03_Locker00_04          Btn_Get_IDCard01_00           0  -40 140  90  get:Btn_R03_Get_IDCard01_00
R03_Locker01_02          Btn_R03_Locker01_03           0    0 120 160
R03_Locker01_02          Set_LockerKey01_00            0    0  60 120  set
R03_Locker01_04          Btn_Get_Pliers_00             0  -40 160  90  get:Btn_R03_Get_Pliers_00
R03_Locker02_02          Btn_R03_Locker02_03           0    0 120 160
R03_Locker02_02          Set_LockerKey02_00            0    0  60 120  set
R03_Locker02_04          Btn_Get_Pot00_00              0  -40 140 140  get:Btn_R03_Get_Pot00_00
R03_VendingMachine00_01  Btn_R03_VendingMachine00_02 120   20  80 160
R03_VendingMachine00_02  Btn_R03_VendingMachine00_03   0   40 100 160  scene
R03_R03Wall01_00         Btn_R03_R03Wall01_01        170  180  80 120  scene
R03_R03Wall01_00         Btn_R03_Faucet00_01         -60  -40 160 140
R03_R03Wall01_00         Btn_R03_Cabinet00_01        -60  180 200 120
R03_R03Wall01_00         Btn_R03_CoffeeMaker00_01    130  -30 100 140
R03_R03Wall01_01         Btn_R03_R03Wall01_02          0    0 200 200  scene
R03_Faucet00_01          Btn_R03_Faucet00_02        -100  -60 120 160
R03_Faucet00_02          Btn_R03_Faucet00_03          60   80 120  80
R03_Faucet00_03          Btn_R03_Faucet00_04           0  -20 180 200  scene
R03_Cabinet00_01         Btn_R03_Cabinet00_02          0    0 160 120
R03_Cabinet00_03         Btn_Get_Driver_00             0  -40 180  60  get:Btn_R03_Get_Driver_00
R03_Cabinet00_03         Btn_Get_ExtraItem_02          0  120  90  90  get:Btn_R03_Get_ExtraItem_02
R03_CoffeeMaker00_01     Btn_R03_CoffeeMaker00_02      0    0 240 300

Room04                   Btn_R04_R04Wall00_00        -75   10 140 440
Room04                   Btn_R04_R04Wall01_00         75   10 140 440
R04_R04Wall00_00         Btn_R04_R04Wall00_01         20  180 200 120  scene
R04_R04Wall00_00         Btn_R04_Trolley00_01       -100  -90 200 170
R04_R04Wall00_00         Btn_R04_Telephone00_01      110  -40 120  90
R04_R04Wall00_01         Btn_R04_R04Wall00_02          0    0 200 200  scene
R04_Trolley00_01         Btn_R04_Trolley00_02          0   40 240 120
R04_Trolley00_02         Btn_R04_Trolley00_03          0    0 200 160
R04_Trolley00_03         Btn_Get_LockerKey01_00        0    0 100  70  get:Btn_R04_Get_LockerKey01_00
R04_Telephone00_01       Btn_R04_Telephone00_02        0    0 300 240
R04_Telephone00_03       Btn_Get_Gum01_00              0  -60 120  70  get:Btn_R04_Get_Gum01_00
R04_R04Wall01_00         Btn_R04_Room06Door00_01    -110   30 180 380
R04_R04Wall01_00         Btn_R04_Desktop00_01        110  -40 160 160
R04_Room06Door00_01      Btn_R04_Room06Door00_02     140   20  80 120
R04_Room06Door00_02      Btn_R04_Room06Door00_03       0    0 180 120
R04_Room06Door00_02      Set_IDCard02_00               0   40 140  90  set
R04_Room06Door00_04      Btn_R04_GoRoom06              0   20 240 420  pass
R04_Desktop00_01         Btn_R04_Desktop00_02          0 -120 220  60
R04_Desktop00_01         Set_CD_00                     0 -120 160  40  set

Room05                   Btn_R05_R05Wall00_00        -75   10 140 440
Room05                   Btn_R05_R05Wall01_00         75   10 140 440
R05_R05Wall00_00         Btn_R05_Binder00_01          90   40 130 110
R05_R05Wall00_00         Btn_R05_Clock01_01           60  220  90  90
R05_R05Wall00_00         Btn_R05_Room00Door00_01    -120   20 170 380
R05_R05Wall00_00         Btn_R05_Timecard00_01       120 -120 130 120
R05_Binder00_01          Btn_Get_ExtraItem_03         20   20  90  90  get:Btn_R05_Get_ExtraItem_03
R05_Clock01_01           Btn_R05_Clock01_02            0  -40 100 100
R05_Clock01_02           Btn_R05_Clock01_03            0    0 140 140
R05_Clock01_03           Btn_R05_Clock01_04            0    0 260 260
R05_Room00Door00_01      Btn_R05_BackRoom00            0   20 240 420  pass
R05_Timecard00_01        Btn_R05_Timecard00_02         0   60 160 120
R05_Timecard00_01        Set_TimeCard_00               0  100 100 140  set
R05_R05Wall01_00         Btn_R05_R05Wall01_01        150  160  90 120  scene
R05_R05Wall01_00         Btn_R05_Plant01_01          150 -100  90 200
R05_R05Wall01_00         Btn_R05_Printer00_01        -60 -110 180 140
R05_R05Wall01_00         Btn_R05_Whiteboard01_01     -40  120 240 170
R05_R05Wall01_01         Btn_R05_R05Wall01_02          0    0 200 200  scene
R05_Plant01_01           Btn_R05_Plant01_02            0 -150 200 100
R05_Printer00_02         Btn_R05_Printer00_03          0 -100 260 100
R05_Printer00_03         Btn_Get_Clip00_00            40    0  60  80  get:Btn_R05_Get_Clip00_00
R05_Whiteboard01_01      Btn_R05_Whiteboard01_02       0   20 320 320
R05_Whiteboard01_01      Set_Magnet_00                 0   20  60  60  set
R05_Whiteboard01_03      Btn_Get_Coin00_00             0  -40  70  70  get:Btn_R05_Get_Coin00_00

Room06                   Btn_R06_R06Wall00_00        -75   10 140 440
Room06                   Btn_R06_R06Wall01_00         75   10 140 440
R06_R06Wall00_00         Btn_R06_Painting00_01       -60  150 220 160
R06_R06Wall00_00         Btn_R06_Trolley01_01        -90 -110 180 150
R06_R06Wall00_00         Btn_R06_PotStand00_01       130  -90 110 170
R06_Painting00_01        Btn_R06_Painting00_02         0 -150 300  60
R06_Painting00_02        Btn_R06_Painting00_03         0    0 140 130
R06_Painting00_02        Set_Triangular_00             0    0 100  90  set
R06_Painting00_03        Btn_Get_LockerKey02_00        0  -20 100  70  get:Btn_R06_Get_LockerKey02_00
R06_Trolley01_01         Btn_R06_Trolley01_02          0    0 260 200
R06_Trolley01_02         Btn_Get_CD_00                 0    0 120 120  get:Btn_R06_Get_CD_00
R06_PotStand00_01        Btn_R06_PotStand00_02         0  -40 220 220  scene
R06_PotStand00_01        Btn_Get_ExtraItem_04        165  -60  90  90  get:Btn_R06_Get_ExtraItem_04
R06_R06Wall01_00         Btn_R06_R06Wall01_01        130  170 110 120  scene
R06_R06Wall01_00         Btn_R06_Calendar00_01      -120  160 120 150
R06_R06Wall01_00         Btn_R06_Seal00_01          -150 -110 100 120
R06_R06Wall01_00         Btn_R06_Laptop00_01          60  -60 180 120
R06_Laptop00_01          Btn_R06_Laptop00_02         160  -60  60 100
R06_Laptop00_02          Btn_R06_Laptop00_03           0    0 160  80
R06_Laptop00_02          Set_SDCard_00                 0   20  80  60  set
R06_Laptop00_04          Btn_Get_Coin01_00             0  -60  70  70  get:Btn_R06_Get_Coin01_00
R06_Seal00_01            Btn_R06_Seal00_02             0  -20 260 300
R06_Seal00_02            Btn_R06_Seal00_03             0  -20 260 300  scene
"""


def parse_taps():
    """List of dicts: parent, name, x, y, w, h, what, op."""
    taps = []
    for line in TAPS_TEXT.strip().splitlines():
        if not line.strip():
            continue
        parts = line.split()
        what = parts[6] if len(parts) > 6 else "bind"
        op = None
        if what.startswith("get:"):
            what, op = "get", what[4:]
        elif what == "scene":
            op = "Script_" + parts[1]
        elif what == "pass":
            op = parts[1]
        taps.append(dict(parent=parts[0], name=parts[1], x=int(parts[2]), y=int(parts[3]),
                         w=int(parts[4]), h=int(parts[5]), what=what, op=op))
    return taps


TAPS = parse_taps()

# Event-movie shots: room (for the look of their pictures) and shots.
MOVIES = [
    (0, "Movie_Sofa00_00"),
    (1, "Movie_Dog00_00"), (1, "Movie_Dog00_01"), (1, "Movie_Dog00_02"),
    (1, "Movie_Dog01_00"), (1, "Movie_Dog01_01"), (1, "Movie_Dog01_02"),
    (2, "Movie_Whiteboard00_00"), (2, "Movie_Whiteboard01_00"),
    (1, "Movie_Vent00_00"), (1, "Movie_Vent01_00"), (1, "Movie_Vent02_00"),
    (0, "Movie_Room03Door00_00"),
    (3, "Movie_VendingMachine00_00"), (3, "Movie_VendingMachine00_01"),
    (3, "Movie_VendingMachine01_00"), (3, "Movie_VendingMachine01_01"),
    (4, "Movie_Trolley00_00"), (4, "Movie_Trolley00_01"),
    (3, "Movie_Faucet00_00"), (3, "Movie_Faucet01_00"), (3, "Movie_Faucet02_00"),
    (4, "Movie_Telephone00_00"),
    (5, "Movie_Clock00_00"), (5, "Movie_Clock01_00"),
    (6, "Movie_PotStand00_00"), (6, "Movie_PotStand00_01"),
    (3, "Movie_CoffeeMaker00_00"), (3, "Movie_CoffeeMaker00_01"),
    (6, "Movie_Seal00_00"), (6, "Movie_Seal00_01"), (6, "Movie_Seal00_02"),
    (-1, "Movie_Clip00_00"),
    (2, "Movie_Tablet00_00"),
    (5, "Movie_Printer00_00"), (5, "Movie_Printer00_01"),
    (0, "Movie_Door00_00"), (0, "Movie_Door00_01"),
]

# The 37 catalogued items, in catalogue order.
ITEMS = """
Item_CD_00 Item_Clip00_00 Item_Clip01_00 Item_Cloth00_00 Item_Cloth01_00 Item_Coin00_00
Item_Coin01_00 Item_Cup_00 Item_Driver_00 Item_ExtraItem_00 Item_ExtraItem_01 Item_ExtraItem_02
Item_ExtraItem_03 Item_ExtraItem_04 Item_Gum00_00 Item_Gum01_00 Item_Handle_00 Item_Hanger_00
Item_IDCard00_00 Item_IDCard01_00 Item_IDCard02_00 Item_LockerKey00_00 Item_LockerKey01_00
Item_LockerKey02_00 Item_Magnet_00 Item_Parts_00 Item_PliersParts_00 Item_Pliers_00 Item_Pot00_00
Item_Pot01_00 Item_Pot02_00 Item_SDCard_00 Item_Scissors_00 Item_SmallKey_00 Item_TimeCard_00
Item_Triangular_00 Item_Umbrella_00
""".split()

# Enlarged items that take a second item in the detail panel.
COMBINE_ITEMS = ["Item_Clip00_00", "Item_Pliers_00", "Item_Parts_00"]

# Alternate pictures of rooms and wall views: picture -> node whose picture it replaces.
ALTERNATES = {
    "sp_Room00_01": "Room00", "sp_Room00_02": "Room00", "sp_Room01_01": "Room01",
    "sp_Room02_01": "Room02", "sp_Room03_01": "Room03", "sp_Room04_01": "Room04",
    "sp_Room04_02": "Room04", "sp_Room05_01": "Room05", "sp_Room05_02": "Room05",
    "sp_Room06_01": "Room06",
    "sp_R00_R00Wall01_01": "R00_R00Wall01_00", "sp_R00_R00Wall01_02": "R00_R00Wall01_00",
    "sp_R01_R01Wall01_01": "R01_R01Wall01_00", "sp_R02_R02Wall00_01": "R02_R02Wall00_00",
    "sp_R03_R03Wall01_01": "R03_R03Wall01_00", "sp_R03_R03Wall01_02": "R03_R03Wall01_00",
    "sp_R04_R04Wall00_01": "R04_R04Wall00_00", "sp_R04_R04Wall00_02": "R04_R04Wall00_00",
    "sp_R05_R05Wall01_01": "R05_R05Wall01_00", "sp_R05_R05Wall01_02": "R05_R05Wall01_00",
    "sp_R06_R06Wall01_01": "R06_R06Wall01_00",
}

# Soft flat colour of each room, used by backdrops and placeholder pictures.
ROOM_COLORS = ["#e9dfcc", "#d7e5ef", "#dcecd9", "#f0dfe5", "#e4def0", "#f1ead0", "#d9e8e7"]
BACKDROP_COLORS = ["#5a5040", "#3e5566", "#44603f", "#6a4652", "#4f4766", "#6a6040", "#3f5e5c"]

# Where the native-ad panels sit on the screen (design units) and the wall views they belong to.
NATIVE_PANEL_RECT = (0, -400, 912, 120)
NATIVE_PANEL_VIEWS = ["R01_R01Wall01_00", "R03_R03Wall00_00", "R04_R04Wall01_00", "R03_LockerAll00_01"]

# Stage placement on screen and the navigation buttons inside it (stage units).
STAGE = dict(x=0, y=80, w=450, h=600, scale=2.4)
NAV = {
    "turnLBtn": dict(x=-190, y=0, w=60, h=110, op="turnL", img="img_turnLBtn", pic="ui_TurnL"),
    "turnRBtn": dict(x=190, y=0, w=60, h=110, op="turnR", img="img_turnRBtn", pic="ui_TurnR"),
    "zoomDBtn": dict(x=0, y=-262, w=110, h=60, op="zoomDown", img="img_zoomDBtn", pic="ui_ZoomD"),
}
NAV_IMAGE_SCALE = 0.35


def room_of(name):
    """Room number a picture or node belongs to, or -1."""
    if name.startswith("sp_"):
        name = name[3:]
    if name.startswith("Room") and name[4:6].isdigit():
        return int(name[4:6])
    if name.startswith("R0") and name[2:3].isdigit() and name[3:4] == "_":
        return int(name[1:3])
    for room, movie in MOVIES:
        if movie == name:
            return room
    return -1
