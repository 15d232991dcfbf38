/*
 * Checks which close-up view a tap opens for a given set of saved flags, and at which zoom depth.
 * Each test seeds the preferences before the game starts, walks to a screen, taps, lets time pass
 * and then reads the shown view and the zoom state. The theory runs short tap chains through a
 * shared route table. The other tests follow longer paths: the faucet's second step, and the
 * elevator in the main game and in the bonus stage, where later taps, a flag set during play or
 * the passing of time decide the result.
 */
using Kestrel.Engine.Prefs;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Escape;

public class ZoomHandlerTests
{
    // where each chain is tapped: the screen its tap area lies on, and the tap area
    private static readonly Dictionary<string, (string Screen, string Tap)> Routes = new()
    {
        ["sofa"] = ("R00_Sofa00_01", "Btn_R00_Sofa00_02"),
        ["drawer"] = ("R00_R00Wall00_00", "Btn_R00_Drawer00_01"),
        ["room3door"] = ("R00_R00Wall00_00", "Btn_R00_Room03Door00_01"),
        ["vent"] = ("R01_R01Wall00_00", "Btn_R01_Vent00_01"),
        ["logo"] = ("R01_R01Wall01_00", "Btn_R01_Logo00_01"),
        ["room2door"] = ("R01_R01Wall00_00", "Btn_R01_Room02Door00_01"),
        ["leftLocker"] = ("R03_LockerAll00_01", "Btn_R03_Locker00_02"),
        ["middleLocker"] = ("R03_LockerAll00_01", "Btn_R03_Locker01_02"),
        ["faucet"] = ("R03_R03Wall01_00", "Btn_R03_Faucet00_01"),
        ["whiteboard"] = ("R02_R02Wall00_00", "Btn_R02_Whiteboard00_01"),
    };

    /// <summary>
    /// Keys are separated by spaces. A bare name is written as 1 and "name=value" as that number,
    /// so "SC00_Set_Item_Umbrella_00=2" stores 2. An empty string adds nothing beyond the opened
    /// doors, and a value that is no integer throws while the game is starting.
    /// </summary>
    private static void Seed(PreferenceStore p, string keys)
    {
        // The doors come first so that a case's own keys are written last and win:
        // "SC00_Set_Item_SmallKey_00=0" gives the view of a room 3 door that is still shut.
        Walk.OpenAllDoors(p);
        foreach (var kv in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (key, value) = kv.Contains('=') ? (kv.Split('=')[0], int.Parse(kv.Split('=')[1])) : (kv, 1);
            p.SetInt(key, value);
        }
    }

    /// <summary>
    /// The route must be a key of Routes, or the lookup throws. Time advances after the tap, so
    /// callers look at the game once the new view has had Walk.Settle to come up.
    /// </summary>
    private static void Go(GameHarness game, string route)
    {
        var (screen, tap) = Routes[route];
        game.GoTo(screen);
        game.Tap(tap);
        game.Advance(Walk.Settle);
    }

    /// <summary>
    /// Rows that share a route differ only in their flags, which shows the order of the chain: the
    /// vent with both hanger and driver set gives the driver's view, _03, not the hanger's _02. The
    /// umbrella at 2 gives the same sofa view as no flag, so being nonzero is not enough. Routes
    /// tapped on a wall end at ZOOM2, those tapped on a close-up (sofa, lockers) at ZOOM3.
    /// </summary>
    [Theory]
    [InlineData("sofa", "", "R00_Sofa00_02", zoomState.ZOOM3)]
    [InlineData("sofa", "SC00_Set_Item_Umbrella_00", "R00_Sofa00_03", zoomState.ZOOM3)]
    [InlineData("sofa", "SC00_Set_Item_Umbrella_00=2", "R00_Sofa00_02", zoomState.ZOOM3)]
    [InlineData("drawer", "SC00_Set_Item_Handle_00", "R00_Drawer00_02", zoomState.ZOOM2)]
    [InlineData("room3door", "SC00_Set_Item_SmallKey_00=0", "R00_Room03Door00_01", zoomState.ZOOM2)]
    [InlineData("room3door", "", "R00_Room03Door00_03", zoomState.ZOOM2)]
    [InlineData("vent", "", "R01_Vent00_01", zoomState.ZOOM2)]
    [InlineData("vent", "SC00_Set_Item_Hanger_00", "R01_Vent00_02", zoomState.ZOOM2)]
    [InlineData("vent", "SC00_Set_Item_Hanger_00 SC00_Set_Item_Driver_00", "R01_Vent00_03", zoomState.ZOOM2)]
    [InlineData("vent", "SC00_Set_Item_Umbrella_01", "R01_Vent00_04", zoomState.ZOOM2)]
    [InlineData("logo", "SC00_Set_Item_Driver_01", "R01_Logo00_02", zoomState.ZOOM2)]
    [InlineData("room2door", "SC00_CheckRoom02Door00=0", "R01_Room02Door00_01", zoomState.ZOOM2)]
    [InlineData("leftLocker", "", "R03_Locker00_02", zoomState.ZOOM3)]
    [InlineData("leftLocker", "SC00_Set_Item_LockerKey00_00", "R03_Locker00_03", zoomState.ZOOM3)]
    [InlineData("leftLocker", "SC00_CheckLocker00", "R03_Locker00_04", zoomState.ZOOM3)]
    [InlineData("middleLocker", "SC00_isLocker01Button SC00_Set_Item_LockerKey01_00", "R03_Locker01_04", zoomState.ZOOM3)]
    [InlineData("faucet", "SC00_Set_Item_Pliers_00", "R03_Faucet00_02", zoomState.ZOOM2)]
    [InlineData("whiteboard", "SC00_Set_Item_Cloth00_00", "R02_Whiteboard00_02", zoomState.ZOOM2)]
    [InlineData("whiteboard", "SC00_Set_Item_Cloth00_00 SC00_Set_Item_Magnet_00", "R02_Whiteboard00_03", zoomState.ZOOM2)]
    public void A_tap_shows_the_view_that_matches_the_progress_and_the_first_key_of_a_chain_wins(string route, string keys, string view, zoomState depth)
    {
        using var game = GameHarness.Start(p => Seed(p, keys));
        game.StartPlaying();
        Go(game, route);
        Assert.True(game.IsShown(view), $"{view} is not shown");
        Assert.Equal(depth, game.Game.nowZoomState);
        // The game's target must be this very node, as a view could be shown while the game still
        // points at another.
        Assert.Same(game.Node(view), game.Game.getTargetObj());
    }

    [Fact]
    public void The_water_tap_runs_and_opens_at_depth_3()
    {
        using var game = GameHarness.Start(p => Seed(p, "SC00_Set_Item_Pliers_00"));
        game.StartPlaying();
        Go(game, "faucet");
        // The pliers flag has brought the game to R03_Faucet00_02 at ZOOM2, and this second tap
        // goes one level deeper.
        game.TapAll(Walk.Settle, "Btn_R03_Faucet00_03");
        Assert.True(game.IsShown("R03_Faucet00_03"));
        Assert.Equal(zoomState.ZOOM3, game.Game.nowZoomState);
    }

    [Fact]
    public void The_elevator_stays_shut_until_the_time_card_and_then_ends_the_game_without_a_flush_of_its_own()
    {
        using var shut = GameHarness.Start();
        shut.StartPlaying();
        shut.TapAll(Walk.Settle, "Btn_R00_R00Wall01_00", "Btn_R00_Door00_01");
        Assert.True(shut.IsShown("R00_Door00_01"));
        shut.TapAll(Walk.Settle, "Btn_R00_Door00_02");
        // Without the time card the second tap still moves on to another view of the door, but not
        // to R00_Door00_03, which belongs to the ending.
        Assert.True(shut.IsShown("R00_Door00_02"));

        using var open = GameHarness.Start(p => p.SetInt("SC00_CheckTimecard00", 1));
        open.StartPlaying();
        open.TapAll(Walk.Settle, "Btn_R00_R00Wall01_00", "Btn_R00_Door00_01");
        Assert.True(open.IsShown("R00_Door00_03"));
        // The view comes first and the ending's key later: it is absent here and present after
        // another 1.45 seconds.
        Assert.False(open.Prefs.HasKey("SC00_HappyEnd"));
        open.Advance(1.45);
        Assert.Equal(1, open.Prefs.GetInt("SC00_HappyEnd"));
        // A new store reads the file from disk, so this tells a key held only in the running
        // game's memory from one that has been saved.
        Assert.False(new PreferenceStore(open.Prefs.FilePath!).HasKey("SC00_HappyEnd"));
        Assert.False(open.Prefs.HasKey("SC00_BonusEnd"));
    }

    [Fact]
    public void In_the_bonus_stage_the_elevator_needs_all_five_extra_items()
    {
        using var game = GameHarness.Start(p => p.SetInt("SC00_BonusGame", 1));
        game.StartPlaying();
        game.TapAll(Walk.Settle, "Btn_R00_R00Wall01_00", "Btn_R00_Door00_01");
        Assert.True(game.IsShown("R00_Door00_01"));
        game.TapAll(Walk.Settle, "Btn_R00_Door00_02");
        // Here the bonus stage parts from the main game: the same tap leaves the view and the
        // depth as they were.
        Assert.False(game.IsShown("R00_Door00_02"));
        Assert.Equal(zoomState.ZOOM2, game.Game.nowZoomState);

        // Set in the running game, so the next tap has to read the flag afresh and not a value
        // kept from the start.
        game.Prefs.SetInt("SC00_isExtraEnd", 1);
        game.TapAll(Walk.Settle, "Btn_R00_Door00_02");
        Assert.True(game.IsShown("R00_Door00_03"));
        game.Advance(1.45);
        Assert.Equal(1, game.Prefs.GetInt("SC00_BonusEnd"));
        Assert.False(game.Prefs.HasKey("SC00_HappyEnd"));
    }
}
