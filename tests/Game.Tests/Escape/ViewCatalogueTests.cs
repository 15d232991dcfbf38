/*
 * Pins down which view sits at which index in the game's zoom lists, and that views start out
 * invisible. The expected lists are kept as text, parsed into a dictionary and compared with
 * Game.ZoomLists after start-up. Locks and handlers address views by list and index, so a changed
 * order would send them to another view even though no name is missing.
 */
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Escape;

public class ViewCatalogueTests
{
    // Every list with its views by index, as the locks and handlers address them.
    private const string Table = """
        floor00Zoom00: R00_R00Wall00_00 R00_R00Wall01_00
        floor00Zoom01: R00_Door00_01 R00_Drawer00_01 R00_R00Wall01_01 R00_Room03Door00_01 R00_Sofa00_01 R00_UmbrellaStand00_01
        floor00Zoom02: R00_Door00_02 R00_Drawer00_02 R00_R00Wall01_02 R00_Room03Door00_02 R00_Sofa00_02 R00_UmbrellaStand00_02
        floor00Zoom03: R00_Door00_03 R00_Room03Door00_03 R00_Sofa00_03
        floor00Zoom04:
        floor01Zoom00: R01_R01Wall00_00 R01_R01Wall01_00
        floor01Zoom01: R01_Logo00_01 R01_R01Wall01_01 R01_Reception00_01 R01_Room02Door00_01 R01_Room04Door00_01 R01_Vent00_01
        floor01Zoom02: R01_Logo00_02 R01_Room02Door00_02 R01_Room04Door00_02 R01_Vent00_02
        floor01Zoom03: R01_Room02Door00_03 R01_Room04Door00_03 R01_Vent00_03
        floor01Zoom04: R01_Room02Door00_04 R01_Room04Door00_04 R01_Vent00_04
        floor02Zoom00: R02_R02Wall00_00 R02_R02Wall01_00
        floor02Zoom01: R02_Clock00_01 R02_Note00_01 R02_Plant00_01 R02_R02Wall00_01 R02_Tablet00_01 R02_Whiteboard00_01
        floor02Zoom02: R02_Plant00_02 R02_Tablet00_02 R02_Whiteboard00_02
        floor02Zoom03: R02_Tablet00_03 R02_Whiteboard00_03
        floor02Zoom04:
        floor03Zoom00: R03_R03Wall00_00 R03_R03Wall01_00
        floor03Zoom01: R03_Cabinet00_01 R03_CoffeeMaker00_01 R03_Faucet00_01 R03_LockerAll00_01 R03_R03Wall01_01 R03_VendingMachine00_01
        floor03Zoom02: R03_Cabinet00_02 R03_CoffeeMaker00_02 R03_Faucet00_02 R03_Locker00_02 R03_Locker01_02 R03_Locker02_02 R03_R03Wall01_02 R03_VendingMachine00_02
        floor03Zoom03: R03_Cabinet00_03 R03_Faucet00_03 R03_Locker00_03 R03_Locker01_03 R03_Locker02_03
        floor03Zoom04: R03_Locker00_04 R03_Locker01_04 R03_Locker02_04
        floor04Zoom00: R04_R04Wall00_00 R04_R04Wall01_00
        floor04Zoom01: R04_Desktop00_01 R04_R04Wall00_01 R04_Room06Door00_01 R04_Telephone00_01 R04_Trolley00_01
        floor04Zoom02: R04_Desktop00_02 R04_R04Wall00_02 R04_Room06Door00_02 R04_Telephone00_02 R04_Trolley00_02
        floor04Zoom03: R04_Desktop00_03 R04_Room06Door00_03 R04_Telephone00_03 R04_Trolley00_03
        floor04Zoom04: R04_Room06Door00_04
        floor05Zoom00: R05_R05Wall00_00 R05_R05Wall01_00
        floor05Zoom01: R05_Binder00_01 R05_Clock01_01 R05_Plant01_01 R05_Printer00_01 R05_R05Wall01_01 R05_Room00Door00_01 R05_Timecard00_01 R05_Whiteboard01_01
        floor05Zoom02: R05_Clock01_02 R05_Plant01_02 R05_Printer00_02 R05_R05Wall01_02 R05_Timecard00_02 R05_Whiteboard01_02
        floor05Zoom03: R05_Clock01_03 R05_Printer00_03 R05_Timecard00_03 R05_Whiteboard01_03
        floor05Zoom04: R05_Clock01_04
        floor06Zoom00: R06_R06Wall00_00 R06_R06Wall01_00
        floor06Zoom01: R06_Calendar00_01 R06_Laptop00_01 R06_Painting00_01 R06_PotStand00_01 R06_R06Wall01_01 R06_Seal00_01 R06_Trolley01_01
        floor06Zoom02: R06_Laptop00_02 R06_Painting00_02 R06_Seal00_02 R06_Trolley01_02
        floor06Zoom03: R06_Laptop00_03 R06_Painting00_03
        floor06Zoom04: R06_Laptop00_04
        """;

    /// <summary>
    /// Seven floors with five depths each give the 35 lists. Position counts from 0: in
    /// floor03Zoom02, R03_Locker00_02 is at 3, and a view inserted before it would move it to 4.
    /// </summary>
    [Fact]
    public void Start_up_fills_the_35_lists_with_the_126_views_at_their_fixed_indices()
    {
        using var game = GameHarness.Start();
        var lists = game.Game.ZoomLists;
        // A line is split at the colon into list name and views. A line with nothing after the
        // colon, such as "floor00Zoom04:", gives an empty array, so an empty list must still exist
        // in the game.
        var expected = Table.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(l => l.Split(':'))
            .ToDictionary(p => p[0], p => p[1].Split(' ', StringSplitOptions.RemoveEmptyEntries));
        // Only the names are sorted here, because the order of the lists themselves carries no
        // meaning; a missing or additional list fails.
        Assert.Equal(expected.Keys.Order(), lists.Keys.Order());
        foreach (var (list, viewNames) in expected)
            Assert.Equal(viewNames, lists[list].Select(n => n.Name));
        // Counting distinct nodes shows that no view is held in two lists: one shared node would
        // bring the result down to 125.
        Assert.Equal(126, lists.Values.SelectMany(v => v).Distinct().Count());
    }

    [Fact]
    public void Every_view_and_room_starts_hidden_and_passing_taps_except_room_0()
    {
        using var game = GameHarness.Start();
        foreach (var view in game.Game.ZoomLists.Values.SelectMany(v => v))
        {
            // Alpha and tapping are checked apart, because a view at alpha 0 that still took taps
            // would block the room beneath it without being seen.
            Assert.Equal(0f, view.Group!.Alpha);
            Assert.False(view.Group.Taps, view.Name);
        }
        Assert.True(game.IsShown("Room00"));
        // Rooms 1 and 5 are not in this list; the start-up tests check them by their Active flag
        // instead.
        foreach (var room in new[] { "Room02", "Room03", "Room04", "Room06" })
            Assert.False(game.IsShown(room));
    }
}
