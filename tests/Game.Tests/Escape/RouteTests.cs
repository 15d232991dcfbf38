/*
 * Tests GoTo, which finds a way to a named screen and walks it by taps. Screens are reached from
 * wherever the previous walk ended, so the way back out of views and rooms is tested along with
 * the way in. Saved progress given to GameHarness.Start decides which ways are open.
 */
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Escape;

public sealed class RouteTests
{
    [Fact]
    public void One_game_walks_by_taps_to_views_and_rooms_all_over_the_floor_and_back()
    {
        using var game = GameHarness.Start(Walk.OpenAllDoors);
        game.StartPlaying();
        foreach (var screen in new[]
        {
            "R00_Sofa00_02", "R06_Laptop00_02", "R05_Printer00_01", "Room05", "R02_Tablet00_02", "R03_Locker00_02",
            "R04_Telephone00_01", "R01_Logo00_01", "Room00", "R00_UmbrellaStand00_02",
        })
        {
            game.GoTo(screen);
            Assert.Equal(screen, game.CurrentScreen());
            // The screen's name alone is not enough; the node must be visible as well.
            Assert.True(game.IsShown(screen), $"{screen} is not shown");
        }
    }

    [Fact]
    public void An_open_item_panel_is_closed_on_the_way()
    {
        using var game = GameHarness.Start(p =>
        {
            Walk.OpenAllDoors(p);
            p.SetString("SC00_item0", "Item_Umbrella_00");
        });
        game.StartPlaying();
        game.GoTo("R00_R00Wall01_00");
        game.Tap("checkBtnItem_0");
        game.Advance(0.05);
        // The first tap on the slot does not count as opening the panel here; the check follows
        // the second.
        game.Tap("checkBtnItem_0");
        game.Advance(0.05);
        Assert.True(game.Game.itemManager!.getIsItemPanel());
        game.GoTo("R03_Faucet00_01");
        Assert.False(game.Game.itemManager.getIsItemPanel());
        Assert.True(game.IsShown("R03_Faucet00_01"));
    }

    [Fact]
    public void A_locked_door_leaves_no_route_and_the_walk_says_where_it_stopped()
    {
        using var game = GameHarness.Start();
        game.StartPlaying();
        // The game starts without the opened doors, so the search fails while still in Room00 and
        // the message names that place.
        var e = Assert.Throws<InvalidOperationException>(() => game.GoTo("R03_Faucet00_01"));
        Assert.Contains("no route from Room00", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_route_follows_the_progress_a_chain_reads()
    {
        // with the handle in, the drawer opens straight onto its inside
        using var game = GameHarness.Start(p => p.SetInt("SC00_Set_Item_Handle_00", 1));
        game.StartPlaying();
        game.GoTo("R00_Drawer00_02");
        Assert.True(game.IsShown("R00_Drawer00_02"));
        // With the handle set, the closed drawer view is no longer reachable, so asking for it
        // must fail instead of walking a stale route.
        Assert.Throws<InvalidOperationException>(() => game.GoTo("R00_Drawer00_01"));
    }
}
