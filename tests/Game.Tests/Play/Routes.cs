/*
 * Drives a running game by taps between room 0's overview and any tap area named in a fixed table,
 * and picks items in the item bar. A walk looks up the area's room, the taps that lead there from
 * that room's overview, and the panel that should then be showing, and asserts the result before
 * anything is tapped there. Walks count from room 0's overview, so a caller goes home between two
 * of them. Home takes the opposite way: it backs out to the current room's overview first, then
 * leaves by a path chosen by room number. The table holds no progress; where the player is and
 * what is open live in the game behind the harness.
 */
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;
using Kestrel.Tests.Inventory;
using Kestrel.Tests.SaveRestore;

namespace Kestrel.Tests.Play;

/// <summary>Walking by taps to any tap area of the floor, and back to room 0's overview.</summary>
internal static class Routes
{
    /// <summary>Seconds a movie of the floor needs at most, to let one play out.</summary>
    public const double LongestMovie = 7;

    // Tap area: its room, the panel it lies in, and the taps from the room's overview that show that panel
    // (conditional views show the panel once the progress that opens them is there).
    private static readonly Dictionary<string, (int Room, string Panel, string[] Taps)> Table = new()
    {
        ["Btn_R00_R00Wall00_00"] = (0, "Room00", []),
        ["Btn_R00_R00Wall01_00"] = (0, "Room00", []),
        ["Btn_R00_Room03Door00_01"] = (0, "R00_R00Wall00_00", ["Btn_R00_R00Wall00_00"]),
        ["Btn_R00_Sofa00_01"] = (0, "R00_R00Wall00_00", ["Btn_R00_R00Wall00_00"]),
        ["Btn_R00_Drawer00_01"] = (0, "R00_R00Wall00_00", ["Btn_R00_R00Wall00_00"]),
        ["Btn_R00_R00Wall01_01"] = (0, "R00_R00Wall01_00", ["Btn_R00_R00Wall01_00"]),
        ["Btn_R00_Door00_01"] = (0, "R00_R00Wall01_00", ["Btn_R00_R00Wall01_00"]),
        ["Btn_R00_UmbrellaStand00_01"] = (0, "R00_R00Wall01_00", ["Btn_R00_R00Wall01_00"]),
        ["Btn_R00_R00Wall01_02"] = (0, "R00_R00Wall01_01", ["Btn_R00_R00Wall01_00", "Btn_R00_R00Wall01_01"]),
        ["Btn_R00_Door00_00"] = (0, "R00_Door00_01", ["Btn_R00_R00Wall01_00", "Btn_R00_Door00_01"]),
        ["Btn_R00_Door00_02"] = (0, "R00_Door00_01", ["Btn_R00_R00Wall01_00", "Btn_R00_Door00_01"]),
        ["Btn_R00_Door00_03"] = (0, "R00_Door00_02", ["Btn_R00_R00Wall01_00", "Btn_R00_Door00_01", "Btn_R00_Door00_02"]),
        ["Btn_R00_Sofa00_02"] = (0, "R00_Sofa00_01", ["Btn_R00_R00Wall00_00", "Btn_R00_Sofa00_01"]),
        ["Btn_Get_ExtraItem_00"] = (0, "R00_Sofa00_01", ["Btn_R00_R00Wall00_00", "Btn_R00_Sofa00_01"]),
        ["Btn_R00_Sofa00_03"] = (0, "R00_Sofa00_02", ["Btn_R00_R00Wall00_00", "Btn_R00_Sofa00_01", "Btn_R00_Sofa00_02"]),
        ["Btn_R00_Room03Door00_02"] = (0, "R00_Room03Door00_01", ["Btn_R00_R00Wall00_00", "Btn_R00_Room03Door00_01"]),
        ["Btn_R00_Room03Door00_03"] = (0, "R00_Room03Door00_02", ["Btn_R00_R00Wall00_00", "Btn_R00_Room03Door00_01", "Btn_R00_Room03Door00_02"]),
        ["Btn_R00_GoRoom03"] = (0, "R00_Room03Door00_03", ["Btn_R00_R00Wall00_00", "Btn_R00_Room03Door00_01"]),
        ["Btn_R00_Drawer00_02"] = (0, "R00_Drawer00_01", ["Btn_R00_R00Wall00_00", "Btn_R00_Drawer00_01"]),
        ["Btn_Get_Magnet_00"] = (0, "R00_Drawer00_02", ["Btn_R00_R00Wall00_00", "Btn_R00_Drawer00_01"]),
        ["Btn_Get_Cloth00_00"] = (0, "R00_Drawer00_02", ["Btn_R00_R00Wall00_00", "Btn_R00_Drawer00_01"]),
        ["Btn_R00_UmbrellaStand00_02"] = (0, "R00_UmbrellaStand00_01", ["Btn_R00_R00Wall01_00", "Btn_R00_UmbrellaStand00_01"]),
        ["Btn_Get_Umbrella_00"] = (0, "R00_UmbrellaStand00_02", ["Btn_R00_R00Wall01_00", "Btn_R00_UmbrellaStand00_01", "Btn_R00_UmbrellaStand00_02"]),
        ["Btn_R01_R01Wall00_00"] = (1, "Room01", []),
        ["Btn_R01_R01Wall01_00"] = (1, "Room01", []),
        ["Btn_R01_Room02Door00_01"] = (1, "R01_R01Wall00_00", ["Btn_R01_R01Wall00_00"]),
        ["Btn_R01_Vent00_01"] = (1, "R01_R01Wall00_00", ["Btn_R01_R01Wall00_00"]),
        ["Btn_R01_R01Wall01_01"] = (1, "R01_R01Wall01_00", ["Btn_R01_R01Wall01_00"]),
        ["Btn_R01_Logo00_01"] = (1, "R01_R01Wall01_00", ["Btn_R01_R01Wall01_00"]),
        ["Btn_R01_Reception00_01"] = (1, "R01_R01Wall01_00", ["Btn_R01_R01Wall01_00"]),
        ["Btn_R01_Room04Door00_01"] = (1, "R01_R01Wall01_00", ["Btn_R01_R01Wall01_00"]),
        ["Btn_Get_Triangular_00"] = (1, "R01_Logo00_02", ["Btn_R01_R01Wall01_00", "Btn_R01_Logo00_01"]),
        ["Btn_R01_Reception00_02"] = (1, "R01_Reception00_01", ["Btn_R01_R01Wall01_00", "Btn_R01_Reception00_01"]),
        ["Btn_R01_Room02Door00_02"] = (1, "R01_Room02Door00_01", ["Btn_R01_R01Wall00_00", "Btn_R01_Room02Door00_01"]),
        ["Btn_R01_Room02Door00_03"] = (1, "R01_Room02Door00_02", ["Btn_R01_R01Wall00_00", "Btn_R01_Room02Door00_01", "Btn_R01_Room02Door00_02"]),
        ["Btn_R01_GoRoom02"] = (1, "R01_Room02Door00_04", ["Btn_R01_R01Wall00_00", "Btn_R01_Room02Door00_01"]),
        ["Btn_R01_Room04Door00_02"] = (1, "R01_Room04Door00_01", ["Btn_R01_R01Wall01_00", "Btn_R01_Room04Door00_01"]),
        ["Btn_R01_Room04Door00_03"] = (1, "R01_Room04Door00_02", ["Btn_R01_R01Wall01_00", "Btn_R01_Room04Door00_01", "Btn_R01_Room04Door00_02"]),
        ["Btn_R01_GoRoom04"] = (1, "R01_Room04Door00_04", ["Btn_R01_R01Wall01_00", "Btn_R01_Room04Door00_01"]),
        ["Btn_R01_Vent00_02"] = (1, "R01_Vent00_01", ["Btn_R01_R01Wall00_00", "Btn_R01_Vent00_01"]),
        ["Btn_R01_Vent00_03"] = (1, "R01_Vent00_02", ["Btn_R01_R01Wall00_00", "Btn_R01_Vent00_01"]),
        ["Btn_R01_Vent00_04"] = (1, "R01_Vent00_03", ["Btn_R01_R01Wall00_00", "Btn_R01_Vent00_01"]),
        ["Btn_R02_R02Wall00_00"] = (2, "Room02", []),
        ["Btn_R02_R02Wall01_00"] = (2, "Room02", []),
        ["Btn_R02_R02Wall00_01"] = (2, "R02_R02Wall00_00", ["Btn_R02_R02Wall00_00"]),
        ["Btn_R02_Plant00_01"] = (2, "R02_R02Wall00_00", ["Btn_R02_R02Wall00_00"]),
        ["Btn_R02_Whiteboard00_01"] = (2, "R02_R02Wall00_00", ["Btn_R02_R02Wall00_00"]),
        ["Btn_R02_Clock00_01"] = (2, "R02_R02Wall00_00", ["Btn_R02_R02Wall00_00"]),
        ["Btn_Get_ExtraItem_01"] = (2, "R02_Clock00_01", ["Btn_R02_R02Wall00_00", "Btn_R02_Clock00_01"]),
        ["Btn_R02_Plant00_02"] = (2, "R02_Plant00_01", ["Btn_R02_R02Wall00_00", "Btn_R02_Plant00_01"]),
        ["Btn_Get_Handle_00"] = (2, "R02_Plant00_02", ["Btn_R02_R02Wall00_00", "Btn_R02_Plant00_01", "Btn_R02_Plant00_02"]),
        ["Btn_R02_Whiteboard00_02"] = (2, "R02_Whiteboard00_01", ["Btn_R02_R02Wall00_00", "Btn_R02_Whiteboard00_01"]),
        ["Btn_R02_Whiteboard00_03"] = (2, "R02_Whiteboard00_02", ["Btn_R02_R02Wall00_00", "Btn_R02_Whiteboard00_01"]),
        ["Btn_R02_Note00_01"] = (2, "R02_R02Wall01_00", ["Btn_R02_R02Wall01_00"]),
        ["Btn_R02_Tablet00_01"] = (2, "R02_R02Wall01_00", ["Btn_R02_R02Wall01_00"]),
        ["Btn_R02_Tablet00_02"] = (2, "R02_Tablet00_01", ["Btn_R02_R02Wall01_00", "Btn_R02_Tablet00_01"]),
        ["Btn_R02_Tablet00_03"] = (2, "R02_Tablet00_02", ["Btn_R02_R02Wall01_00", "Btn_R02_Tablet00_01", "Btn_R02_Tablet00_02"]),
        ["Btn_R03_R03Wall00_00"] = (3, "Room03", []),
        ["Btn_R03_R03Wall01_00"] = (3, "Room03", []),
        ["Btn_R03_LockerAll00_01"] = (3, "R03_R03Wall00_00", ["Btn_R03_R03Wall00_00"]),
        ["Btn_R03_VendingMachine00_01"] = (3, "R03_R03Wall00_00", ["Btn_R03_R03Wall00_00"]),
        ["Btn_R03_Locker00_02"] = (3, "R03_LockerAll00_01", ["Btn_R03_R03Wall00_00", "Btn_R03_LockerAll00_01"]),
        ["Btn_R03_Locker01_02"] = (3, "R03_LockerAll00_01", ["Btn_R03_R03Wall00_00", "Btn_R03_LockerAll00_01"]),
        ["Btn_R03_Locker02_02"] = (3, "R03_LockerAll00_01", ["Btn_R03_R03Wall00_00", "Btn_R03_LockerAll00_01"]),
        ["Btn_R03_Locker00_03"] = (3, "R03_Locker00_02", ["Btn_R03_R03Wall00_00", "Btn_R03_LockerAll00_01", "Btn_R03_Locker00_02"]),
        ["Btn_Get_IDCard01_00"] = (3, "R03_Locker00_04", ["Btn_R03_R03Wall00_00", "Btn_R03_LockerAll00_01", "Btn_R03_Locker00_02"]),
        ["Btn_R03_Locker01_03"] = (3, "R03_Locker01_02", ["Btn_R03_R03Wall00_00", "Btn_R03_LockerAll00_01", "Btn_R03_Locker01_02"]),
        ["Btn_Get_Pliers_00"] = (3, "R03_Locker01_04", ["Btn_R03_R03Wall00_00", "Btn_R03_LockerAll00_01", "Btn_R03_Locker01_02"]),
        ["Btn_R03_Locker02_03"] = (3, "R03_Locker02_02", ["Btn_R03_R03Wall00_00", "Btn_R03_LockerAll00_01", "Btn_R03_Locker02_02"]),
        ["Btn_Get_Pot00_00"] = (3, "R03_Locker02_04", ["Btn_R03_R03Wall00_00", "Btn_R03_LockerAll00_01", "Btn_R03_Locker02_02"]),
        ["Btn_R03_VendingMachine00_02"] = (3, "R03_VendingMachine00_01", ["Btn_R03_R03Wall00_00", "Btn_R03_VendingMachine00_01"]),
        ["Btn_R03_VendingMachine00_03"] = (3, "R03_VendingMachine00_02", ["Btn_R03_R03Wall00_00", "Btn_R03_VendingMachine00_01", "Btn_R03_VendingMachine00_02"]),
        ["Btn_R03_R03Wall01_01"] = (3, "R03_R03Wall01_00", ["Btn_R03_R03Wall01_00"]),
        ["Btn_R03_Faucet00_01"] = (3, "R03_R03Wall01_00", ["Btn_R03_R03Wall01_00"]),
        ["Btn_R03_Cabinet00_01"] = (3, "R03_R03Wall01_00", ["Btn_R03_R03Wall01_00"]),
        ["Btn_R03_CoffeeMaker00_01"] = (3, "R03_R03Wall01_00", ["Btn_R03_R03Wall01_00"]),
        ["Btn_R03_R03Wall01_02"] = (3, "R03_R03Wall01_01", ["Btn_R03_R03Wall01_00", "Btn_R03_R03Wall01_01"]),
        ["Btn_R03_Faucet00_02"] = (3, "R03_Faucet00_01", ["Btn_R03_R03Wall01_00", "Btn_R03_Faucet00_01"]),
        ["Btn_R03_Faucet00_03"] = (3, "R03_Faucet00_02", ["Btn_R03_R03Wall01_00", "Btn_R03_Faucet00_01"]),
        ["Btn_R03_Faucet00_04"] = (3, "R03_Faucet00_03", ["Btn_R03_R03Wall01_00", "Btn_R03_Faucet00_01", "Btn_R03_Faucet00_03"]),
        ["Btn_R03_Cabinet00_02"] = (3, "R03_Cabinet00_01", ["Btn_R03_R03Wall01_00", "Btn_R03_Cabinet00_01"]),
        ["Btn_Get_Driver_00"] = (3, "R03_Cabinet00_03", ["Btn_R03_R03Wall01_00", "Btn_R03_Cabinet00_01"]),
        ["Btn_Get_ExtraItem_02"] = (3, "R03_Cabinet00_03", ["Btn_R03_R03Wall01_00", "Btn_R03_Cabinet00_01"]),
        ["Btn_R03_CoffeeMaker00_02"] = (3, "R03_CoffeeMaker00_01", ["Btn_R03_R03Wall01_00", "Btn_R03_CoffeeMaker00_01"]),
        ["Btn_R04_R04Wall00_00"] = (4, "Room04", []),
        ["Btn_R04_R04Wall01_00"] = (4, "Room04", []),
        ["Btn_R04_R04Wall00_01"] = (4, "R04_R04Wall00_00", ["Btn_R04_R04Wall00_00"]),
        ["Btn_R04_Trolley00_01"] = (4, "R04_R04Wall00_00", ["Btn_R04_R04Wall00_00"]),
        ["Btn_R04_Telephone00_01"] = (4, "R04_R04Wall00_00", ["Btn_R04_R04Wall00_00"]),
        ["Btn_R04_R04Wall00_02"] = (4, "R04_R04Wall00_01", ["Btn_R04_R04Wall00_00", "Btn_R04_R04Wall00_01"]),
        ["Btn_R04_Trolley00_02"] = (4, "R04_Trolley00_01", ["Btn_R04_R04Wall00_00", "Btn_R04_Trolley00_01"]),
        ["Btn_R04_Trolley00_03"] = (4, "R04_Trolley00_02", ["Btn_R04_R04Wall00_00", "Btn_R04_Trolley00_01", "Btn_R04_Trolley00_02"]),
        ["Btn_Get_LockerKey01_00"] = (4, "R04_Trolley00_03", ["Btn_R04_R04Wall00_00", "Btn_R04_Trolley00_01"]),
        ["Btn_R04_Telephone00_02"] = (4, "R04_Telephone00_01", ["Btn_R04_R04Wall00_00", "Btn_R04_Telephone00_01"]),
        ["Btn_Get_Gum01_00"] = (4, "R04_Telephone00_03", ["Btn_R04_R04Wall00_00", "Btn_R04_Telephone00_01"]),
        ["Btn_R04_Room06Door00_01"] = (4, "R04_R04Wall01_00", ["Btn_R04_R04Wall01_00"]),
        ["Btn_R04_Desktop00_01"] = (4, "R04_R04Wall01_00", ["Btn_R04_R04Wall01_00"]),
        ["Btn_R04_Room06Door00_02"] = (4, "R04_Room06Door00_01", ["Btn_R04_R04Wall01_00", "Btn_R04_Room06Door00_01"]),
        ["Btn_R04_Room06Door00_03"] = (4, "R04_Room06Door00_02", ["Btn_R04_R04Wall01_00", "Btn_R04_Room06Door00_01", "Btn_R04_Room06Door00_02"]),
        ["Btn_R04_GoRoom06"] = (4, "R04_Room06Door00_04", ["Btn_R04_R04Wall01_00", "Btn_R04_Room06Door00_01"]),
        ["Btn_R04_Desktop00_02"] = (4, "R04_Desktop00_01", ["Btn_R04_R04Wall01_00", "Btn_R04_Desktop00_01"]),
        ["Btn_R05_R05Wall00_00"] = (5, "Room05", []),
        ["Btn_R05_R05Wall01_00"] = (5, "Room05", []),
        ["Btn_R05_Binder00_01"] = (5, "R05_R05Wall00_00", ["Btn_R05_R05Wall00_00"]),
        ["Btn_R05_Clock01_01"] = (5, "R05_R05Wall00_00", ["Btn_R05_R05Wall00_00"]),
        ["Btn_R05_Room00Door00_01"] = (5, "R05_R05Wall00_00", ["Btn_R05_R05Wall00_00"]),
        ["Btn_R05_Timecard00_01"] = (5, "R05_R05Wall00_00", ["Btn_R05_R05Wall00_00"]),
        ["Btn_Get_ExtraItem_03"] = (5, "R05_Binder00_01", ["Btn_R05_R05Wall00_00", "Btn_R05_Binder00_01"]),
        ["Btn_R05_Clock01_02"] = (5, "R05_Clock01_01", ["Btn_R05_R05Wall00_00", "Btn_R05_Clock01_01"]),
        ["Btn_R05_Clock01_03"] = (5, "R05_Clock01_02", ["Btn_R05_R05Wall00_00", "Btn_R05_Clock01_01", "Btn_R05_Clock01_02"]),
        ["Btn_R05_Clock01_04"] = (5, "R05_Clock01_03", ["Btn_R05_R05Wall00_00", "Btn_R05_Clock01_01", "Btn_R05_Clock01_02"]),
        ["Btn_R05_BackRoom00"] = (5, "R05_Room00Door00_01", ["Btn_R05_R05Wall00_00", "Btn_R05_Room00Door00_01"]),
        ["Btn_R05_Timecard00_02"] = (5, "R05_Timecard00_01", ["Btn_R05_R05Wall00_00", "Btn_R05_Timecard00_01"]),
        ["Btn_R05_R05Wall01_01"] = (5, "R05_R05Wall01_00", ["Btn_R05_R05Wall01_00"]),
        ["Btn_R05_Plant01_01"] = (5, "R05_R05Wall01_00", ["Btn_R05_R05Wall01_00"]),
        ["Btn_R05_Printer00_01"] = (5, "R05_R05Wall01_00", ["Btn_R05_R05Wall01_00"]),
        ["Btn_R05_Whiteboard01_01"] = (5, "R05_R05Wall01_00", ["Btn_R05_R05Wall01_00"]),
        ["Btn_R05_R05Wall01_02"] = (5, "R05_R05Wall01_01", ["Btn_R05_R05Wall01_00", "Btn_R05_R05Wall01_01"]),
        ["Btn_R05_Plant01_02"] = (5, "R05_Plant01_01", ["Btn_R05_R05Wall01_00", "Btn_R05_Plant01_01"]),
        ["Btn_R05_Printer00_03"] = (5, "R05_Printer00_02", ["Btn_R05_R05Wall01_00", "Btn_R05_Printer00_01"]),
        ["Btn_Get_Clip00_00"] = (5, "R05_Printer00_03", ["Btn_R05_R05Wall01_00", "Btn_R05_Printer00_01", "Btn_R05_Printer00_03"]),
        ["Btn_R05_Whiteboard01_02"] = (5, "R05_Whiteboard01_01", ["Btn_R05_R05Wall01_00", "Btn_R05_Whiteboard01_01"]),
        ["Btn_Get_Coin00_00"] = (5, "R05_Whiteboard01_03", ["Btn_R05_R05Wall01_00", "Btn_R05_Whiteboard01_01"]),
        ["Btn_R06_R06Wall00_00"] = (6, "Room06", []),
        ["Btn_R06_R06Wall01_00"] = (6, "Room06", []),
        ["Btn_R06_Painting00_01"] = (6, "R06_R06Wall00_00", ["Btn_R06_R06Wall00_00"]),
        ["Btn_R06_Trolley01_01"] = (6, "R06_R06Wall00_00", ["Btn_R06_R06Wall00_00"]),
        ["Btn_R06_PotStand00_01"] = (6, "R06_R06Wall00_00", ["Btn_R06_R06Wall00_00"]),
        ["Btn_R06_Painting00_02"] = (6, "R06_Painting00_01", ["Btn_R06_R06Wall00_00", "Btn_R06_Painting00_01"]),
        ["Btn_R06_Painting00_03"] = (6, "R06_Painting00_02", ["Btn_R06_R06Wall00_00", "Btn_R06_Painting00_01", "Btn_R06_Painting00_02"]),
        ["Btn_Get_LockerKey02_00"] = (6, "R06_Painting00_03", ["Btn_R06_R06Wall00_00", "Btn_R06_Painting00_01"]),
        ["Btn_R06_Trolley01_02"] = (6, "R06_Trolley01_01", ["Btn_R06_R06Wall00_00", "Btn_R06_Trolley01_01"]),
        ["Btn_Get_CD_00"] = (6, "R06_Trolley01_02", ["Btn_R06_R06Wall00_00", "Btn_R06_Trolley01_01", "Btn_R06_Trolley01_02"]),
        ["Btn_R06_PotStand00_02"] = (6, "R06_PotStand00_01", ["Btn_R06_R06Wall00_00", "Btn_R06_PotStand00_01"]),
        ["Btn_Get_ExtraItem_04"] = (6, "R06_PotStand00_01", ["Btn_R06_R06Wall00_00", "Btn_R06_PotStand00_01"]),
        ["Btn_R06_R06Wall01_01"] = (6, "R06_R06Wall01_00", ["Btn_R06_R06Wall01_00"]),
        ["Btn_R06_Calendar00_01"] = (6, "R06_R06Wall01_00", ["Btn_R06_R06Wall01_00"]),
        ["Btn_R06_Seal00_01"] = (6, "R06_R06Wall01_00", ["Btn_R06_R06Wall01_00"]),
        ["Btn_R06_Laptop00_01"] = (6, "R06_R06Wall01_00", ["Btn_R06_R06Wall01_00"]),
        ["Btn_R06_Laptop00_02"] = (6, "R06_Laptop00_01", ["Btn_R06_R06Wall01_00", "Btn_R06_Laptop00_01"]),
        ["Btn_R06_Laptop00_03"] = (6, "R06_Laptop00_02", ["Btn_R06_R06Wall01_00", "Btn_R06_Laptop00_01", "Btn_R06_Laptop00_02"]),
        ["Btn_Get_Coin01_00"] = (6, "R06_Laptop00_04", ["Btn_R06_R06Wall01_00", "Btn_R06_Laptop00_01"]),
        ["Btn_R06_Seal00_02"] = (6, "R06_Seal00_01", ["Btn_R06_R06Wall01_00", "Btn_R06_Seal00_01"]),
        ["Btn_R06_Seal00_03"] = (6, "R06_Seal00_02", ["Btn_R06_R06Wall01_00", "Btn_R06_Seal00_01"]),
    };

    /// <summary>
    /// Reads the table only, so the answer does not depend on where the player stands or what is
    /// open. Btn_Get_Magnet_00 gives R00_Drawer00_02 even while the same taps would still show
    /// R00_Drawer00_01. A name without a row throws KeyNotFoundException from the indexer, where
    /// WalkTo throws ArgumentException.
    /// </summary>
    public static string PanelOf(string tapArea) => Table[tapArea].Panel;

    /// <summary>From room 0's overview, walks to the panel that holds the tap area and checks it is on screen.</summary>
    public static void WalkTo(this GameHarness game, string tapArea)
    {
        // Looked up before the first tap, so a misspelt or unlisted area fails with its name while
        // the game is still where the caller left it.
        var (room, panel, taps) = Table.TryGetValue(tapArea, out var r) ? r : throw new ArgumentException($"no route to {tapArea}");
        // The room comes first because a row's taps are counted from that room's own overview. For
        // Btn_R01_Vent00_02 that means room 1, then Btn_R01_R01Wall00_00, which lies on Room01,
        // then Btn_R01_Vent00_01, which lies on the wall view just opened. In any other room the
        // first of these taps would find nothing to press.
        game.ToRoom(room);
        // The taps must run in the row's order, as each one lies on the panel the one before it
        // opens. A row for an area on the overview itself, such as Btn_R03_R03Wall00_00, has an
        // empty list, so there is nothing to tap and the room change is the whole walk.
        game.TapAll(Walk.Settle, taps);
        // The taps alone do not settle which panel appears. Btn_R03_Locker02_03 and
        // Btn_Get_Pot00_00 have the same three taps, but the first expects R03_Locker02_02 and the
        // second R03_Locker02_04, so this check tells a walk made at the wrong stage of the game
        // from a good one. Overview rows, Room00 to Room06, skip it and rest on the tap check
        // below. A name like R00_Room03Door00_01 is still checked, since only the start of the
        // name counts.
        if (!panel.StartsWith("Room", StringComparison.Ordinal))
            Assert.True(game.IsShown(panel), $"walking to {tapArea}: {panel} is not on screen");
        // A panel can be on screen while one of its areas is switched off, so the area is tested
        // on its own. The message is built before the assertion runs, so WhyNotTappable is called
        // on walks that succeed too and has to cope with an area that can be tapped.
        Assert.True(game.CanTap(tapArea), $"walking to {tapArea}: {game.Driver.WhyNotTappable(tapArea)}");
    }

    /// <summary>Walks to the tap area from room 0's overview and taps it.</summary>
    public static void WalkAndTap(this GameHarness game, string tapArea)
    {
        // Brings the same precondition as WalkTo: the player stands in room 0's overview. After an
        // earlier walk, call Home first.
        game.WalkTo(tapArea);
        // One tap and no advance of time after it. Where the tap starts a movie or a change of
        // view, the caller advances the game before looking at the outcome, with LongestMovie as
        // the upper bound for a movie.
        game.Tap(tapArea);
    }

    /// <summary>Backs out by taps from wherever the player stands to room 0's overview.</summary>
    public static void Home(this GameHarness game)
    {
        // Kept as a reference to the live game, so the loop condition, the switch and the last
        // assertion each read the room and zoom state as they are at that moment.
        var g = game.Game;
        // Two things can need backing out of: a zoomed view, and the item detail panel, which may
        // lie open even when the zoom state is already NORMAL. The limit of 8 keeps a Back that
        // changes nothing from looping forever. The longest row of the table has three taps, so if
        // each Back undoes one, three of them plus one for the item panel stay well below it. A
        // player already in an overview with no panel open gets no Back at all.
        for (var i = 0; i < 8 && (g.nowZoomState != zoomState.NORMAL || game.Items().getIsItemPanel()); i++)
            game.Back();
        // Has to follow the loop: in a room's overview Back leaves the room, while in a zoomed
        // view it would only step out of that view, and every path below would start one step off.
        switch (g.roomNum)
        {
            case 0:
                break;
            // TurnTo1 is called here with the player already in room 1 and is relied on to end in
            // room 0, whatever its name suggests; the closing assertion fails if it does not.
            case 1:
                game.TurnTo1();
                break;
            // Room 2 is entered from room 1 through Btn_R01_GoRoom02, so one Back returns to room
            // 1 and the rest is the same as for room 1.
            case 2:
                game.Back();
                game.TurnTo1();
                break;
            // Room 3 opens straight off room 0 through Btn_R00_GoRoom03, so a single Back is the
            // whole way.
            case 3:
                game.Back();
                break;
            // Room 6 is entered from room 4 through Btn_R04_GoRoom06. Back returns to room 4, and
            // from there the steps are those of room 4, so a change to one of the two cases is
            // needed in the other as well.
            case 6:
                game.Back();
                game.Tap("turnRBtn");
                game.Advance(Walk.Turn);
                game.Room5ToRoom0();
                break;
            // The right-turn button leads from room 4 to room 5, which is where Room5ToRoom0 has
            // to start.
            case 4:
                game.Tap("turnRBtn");
                // Lets the turn finish before the next taps, which are meant for room 5 and would
                // otherwise come while the rooms are still changing.
                game.Advance(Walk.Turn);
                game.Room5ToRoom0();
                break;
            // Room 5 has its own way back, the area Btn_R05_BackRoom00 behind the view of its door
            // to room 0, so neither a turn nor a Back is needed before it.
            case 5:
                game.Room5ToRoom0();
                break;
        }
        // Catches what the code above lets pass silently: a loop that ran out of its 8 tries, a
        // path that ended in another room, and a room number with no case, which falls through the
        // switch untouched. Comparing the pair at once makes a failure report both the room and
        // the zoom state.
        Assert.Equal((0, zoomState.NORMAL), (g.roomNum, g.nowZoomState));
    }

    /// <summary>Selects the item by tapping its slot once.</summary>
    public static void Select(this GameHarness game, string item)
    {
        // The position in Shown is taken as the slot number in the button's name: an item at index
        // 2 is tapped as checkBtnItem_2. IndexOf gives the first match, or -1 when the item is not
        // held or not in the slots shown.
        var slot = Array.IndexOf(game.Shown(), item);
        // Stops here on -1, so that a missing item is reported by name and not as a failed tap on
        // a button called checkBtnItem_-1.
        Assert.True(slot >= 0, $"{item} is not in the item bar");
        // Meant for an item that is not selected yet. A further tap on a selected slot opens the
        // detail panel, which is what Enlarge builds on.
        game.Tap($"checkBtnItem_{slot}");
        // Gives the game a short moment to act on the tap before its selection is read.
        game.Advance(0.05);
        // Proves that the slot tapped really belonged to this item, so a mismatch between the
        // order of Shown and the slot buttons shows up here and not in a later step that uses the
        // item.
        Assert.Equal(item, game.Items().getSelectItemName());
    }

    /// <summary>Opens the detail panel on the item (two taps on its slot).</summary>
    public static void Enlarge(this GameHarness game, string item)
    {
        // Makes the first of the two taps and also asserts that the item is in the bar, so the
        // lookup below needs no check for -1.
        game.Select(item);
        game.Tap($"checkBtnItem_{Array.IndexOf(game.Shown(), item)}");
        game.Advance(0.05);
        // The panel stays open for the caller. Home closes it with Back, since its loop also runs
        // while this is true.
        Assert.True(game.Items().getIsItemPanel());
    }
}
