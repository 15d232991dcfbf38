namespace Kestrel.Game.Scripts.Kestrelholm;

/// <summary>The fixed set of the floor's 126 views, the start-up tap bindings and the album lists.</summary>
public static class ViewCatalogue
{
    /// <summary>All 126 view names, room by room, wall by wall: the album's "zoomList" order.</summary>
    public static readonly string[] AlbumOrder =
    [
        // room 0
        "R00_R00Wall00_00", "R00_Sofa00_01", "R00_Sofa00_02", "R00_Sofa00_03", "R00_Room03Door00_01", "R00_Room03Door00_02", "R00_Room03Door00_03",
        "R00_Drawer00_01", "R00_Drawer00_02", "R00_R00Wall01_00", "R00_R00Wall01_01", "R00_R00Wall01_02", "R00_Door00_01", "R00_Door00_02", "R00_Door00_03",
        "R00_UmbrellaStand00_01", "R00_UmbrellaStand00_02",
        // room 1
        "R01_R01Wall00_00", "R01_Room02Door00_01", "R01_Room02Door00_02", "R01_Room02Door00_03", "R01_Room02Door00_04", "R01_Vent00_01", "R01_Vent00_02",
        "R01_Vent00_03", "R01_Vent00_04", "R01_R01Wall01_00", "R01_R01Wall01_01", "R01_Logo00_01", "R01_Logo00_02", "R01_Reception00_01",
        "R01_Room04Door00_01", "R01_Room04Door00_02", "R01_Room04Door00_03", "R01_Room04Door00_04",
        // room 2
        "R02_R02Wall00_00", "R02_R02Wall00_01", "R02_Plant00_01", "R02_Plant00_02", "R02_Whiteboard00_01", "R02_Whiteboard00_02", "R02_Whiteboard00_03",
        "R02_Clock00_01", "R02_R02Wall01_00", "R02_Note00_01", "R02_Tablet00_01", "R02_Tablet00_02", "R02_Tablet00_03",
        // room 3
        "R03_R03Wall00_00", "R03_LockerAll00_01", "R03_Locker00_02", "R03_Locker00_03", "R03_Locker00_04", "R03_Locker01_02", "R03_Locker01_03",
        "R03_Locker01_04", "R03_Locker02_02", "R03_Locker02_03", "R03_Locker02_04", "R03_VendingMachine00_01", "R03_VendingMachine00_02",
        "R03_R03Wall01_00", "R03_R03Wall01_01", "R03_R03Wall01_02", "R03_Faucet00_01", "R03_Faucet00_02", "R03_Faucet00_03", "R03_Cabinet00_01",
        "R03_Cabinet00_02", "R03_Cabinet00_03", "R03_CoffeeMaker00_01", "R03_CoffeeMaker00_02",
        // room 4
        "R04_R04Wall00_00", "R04_R04Wall00_01", "R04_R04Wall00_02", "R04_Trolley00_01", "R04_Trolley00_02", "R04_Trolley00_03", "R04_Telephone00_01",
        "R04_Telephone00_02", "R04_Telephone00_03", "R04_R04Wall01_00", "R04_Room06Door00_01", "R04_Room06Door00_02", "R04_Room06Door00_03",
        "R04_Room06Door00_04", "R04_Desktop00_01", "R04_Desktop00_02", "R04_Desktop00_03",
        // room 5
        "R05_R05Wall00_00", "R05_Binder00_01", "R05_Clock01_01", "R05_Clock01_02", "R05_Clock01_03", "R05_Clock01_04", "R05_Room00Door00_01",
        "R05_Timecard00_01", "R05_Timecard00_02", "R05_Timecard00_03", "R05_R05Wall01_00", "R05_R05Wall01_01", "R05_R05Wall01_02", "R05_Plant01_01",
        "R05_Plant01_02", "R05_Printer00_01", "R05_Printer00_02", "R05_Printer00_03", "R05_Whiteboard01_01", "R05_Whiteboard01_02", "R05_Whiteboard01_03",
        // room 6
        "R06_R06Wall00_00", "R06_Painting00_01", "R06_Painting00_02", "R06_Painting00_03", "R06_Trolley01_01", "R06_Trolley01_02", "R06_PotStand00_01",
        "R06_R06Wall01_00", "R06_R06Wall01_01", "R06_Calendar00_01", "R06_Seal00_01", "R06_Seal00_02", "R06_Laptop00_01", "R06_Laptop00_02",
        "R06_Laptop00_03", "R06_Laptop00_04",
    ];

    /// <summary>The lock close-ups that are never photographed ("zoomNGList").</summary>
    public const string NeverPhotographed =
        "R00_Door00_03,R01_Room02Door00_03,R01_Room04Door00_03,R03_Locker00_03,R03_Locker01_03,R03_Locker02_03,R03_Cabinet00_02,R04_Telephone00_02,R04_Room06Door00_03,R04_Desktop00_02,R05_Timecard00_02,R05_Whiteboard01_02,R06_Laptop00_03";

    /// <summary>The 26 views whose tap areas are wired by scene data or that have none.</summary>
    public static readonly HashSet<string> NotBoundAtStart =
    [
        "R00_R00Wall01_01", "R00_R00Wall01_02", "R00_Door00_03", "R01_R01Wall01_01", "R01_Logo00_02", "R01_Room02Door00_04", "R01_Room04Door00_04",
        "R02_R02Wall00_01", "R03_R03Wall01_01", "R03_R03Wall01_02", "R03_Cabinet00_03", "R03_Locker00_04", "R03_Locker01_04", "R03_Locker02_04",
        "R04_R04Wall00_01", "R04_R04Wall00_02", "R04_Desktop00_03", "R04_Telephone00_03", "R04_Room06Door00_04", "R05_R05Wall01_01", "R05_Printer00_02",
        "R05_R05Wall01_02", "R05_Timecard00_03", "R05_Whiteboard01_03", "R06_R06Wall01_01", "R06_Laptop00_04",
    ];

    /// <summary>All view names in ascending ordinal order: the order start-up fills the lists in.</summary>
    public static readonly string[] Ordinal = AlbumOrder.Order(StringComparer.Ordinal).ToArray();

    /// <summary>The 100 views whose "Btn_" tap areas start-up binds, in ascending order.</summary>
    public static readonly string[] BoundAtStart = Ordinal.Where(v => !NotBoundAtStart.Contains(v)).ToArray();

    public static string ZoomList => string.Join(",", AlbumOrder);

    public static int RoomOf(string view) => (view[1] - '0') * 10 + (view[2] - '0');

    public static int SuffixOf(string view) => (view[^2] - '0') * 10 + (view[^1] - '0');

    /// <summary>The name of the list a view belongs to, like "floor03Zoom02".</summary>
    public static string ListName(string view) => $"floor{RoomOf(view):00}Zoom{SuffixOf(view):00}";
}
