/*
 * Checks the state right after the scene is entered: rooms, input lock, saved keys, album lists,
 * footer position and tap listeners. GameHarness.Start takes an optional action that fills the
 * preferences before the game reads them, and Restart enters again with the same store. Most
 * checks read the game directly after Start, since StartPlaying would already move past the lock.
 */
using Kestrel.Engine.Host;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Escape;

public class StartupTests
{
    [Fact]
    public void A_first_start_shows_room_0_with_input_locked_for_two_seconds()
    {
        using var game = GameHarness.Start();
        var g = game.Game;
        Assert.Equal(0, g.roomNum);
        Assert.Equal(zoomState.NORMAL, g.nowZoomState);
        Assert.True(game.Node("Room00").Active);
        Assert.False(game.Node("Room01").Active);
        Assert.False(game.Node("Room05").Active);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, game.Prefs.GetInt("SC00_HintCt", -1));
        Assert.Equal(24, game.Host.Time.TargetFrameRate);

        // the buttons are there but do nothing until start-up unlocks input
        Assert.True(game.Node("turnLBtn").Active);
        Assert.True(game.Node("turnRBtn").Active);
        Assert.False(game.Node("zoomDBtn").Active);
        // Both taps fall inside the lock, one on an arrow and one on a view area, and the half
        // second would be enough to show an effect.
        game.Tap("turnRBtn");
        game.Tap("Btn_R00_R00Wall00_00");
        game.Advance(0.5);
        Assert.Equal(0, g.roomNum);
        Assert.False(game.IsShown("R00_R00Wall00_00"));

        // Together with the earlier 0.5 this makes the two seconds after which input is unlocked.
        game.Advance(1.5);
        Assert.True(g.isMove);
        game.Tap("turnRBtn");
        game.Advance(0.5);
        Assert.Equal(1, g.roomNum);
    }

    [Fact]
    public void A_first_launch_reads_as_no_progress_and_writes_nothing_but_the_album_lists_and_the_hint_stage()
    {
        using var game = GameHarness.Start();
        game.StartPlaying();
        var progress = game.Prefs.Keys.Where(k => k.StartsWith("SC00_", StringComparison.Ordinal)).ToList();
        // Any other key with this prefix would read as progress in a fresh game.
        Assert.Equal(["SC00_HintCt"], progress);
        Assert.Equal(0, game.Prefs.GetInt("OneCoin"));
        Assert.False(game.Game.getBoolCheck("SC00_BonusGame"));
        Assert.Contains("zoomList", game.Prefs.Keys);
        // the flush of start-up reached the disk
        Assert.Equal(126, new Kestrel.Engine.Prefs.PreferenceStore(game.Prefs.FilePath!).GetString("zoomList").Split(',').Length);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Entering_after_a_new_game_marks_the_game_started_and_continuing_does_not(int saveDestroy, bool started)
    {
        // The stored value 1 leads to SC00_start being written with 1; with 0 the key must stay
        // absent, not merely hold 0.
        using var game = GameHarness.Start(p => p.SetInt("SC00_saveDestroy", saveDestroy));
        Assert.Equal(started, game.Prefs.HasKey("SC00_start"));
        if (started)
            Assert.Equal(1, game.Prefs.GetInt("SC00_start"));
    }

    [Fact]
    public void The_album_lists_are_written_at_every_entry_so_a_lost_value_is_repaired()
    {
        using var game = GameHarness.Start();
        var zoomList = game.Prefs.GetString("zoomList");
        Assert.Equal(126, zoomList.Split(',').Length);
        Assert.StartsWith("R00_R00Wall00_00,R00_Sofa00_01,R00_Sofa00_02,R00_Sofa00_03,R00_Room03Door00_01,", zoomList);
        Assert.EndsWith(",R06_Laptop00_02,R06_Laptop00_03,R06_Laptop00_04", zoomList);
        Assert.Equal(
            "R00_Door00_03,R01_Room02Door00_03,R01_Room04Door00_03,R03_Locker00_03,R03_Locker01_03,R03_Locker02_03,R03_Cabinet00_02,R04_Telephone00_02,R04_Room06Door00_03,R04_Desktop00_02,R05_Timecard00_02,R05_Whiteboard01_02,R06_Laptop00_03",
            game.Prefs.GetString("zoomNGList"));

        // One list is removed and the other damaged, so both a missing and a wrong value have to
        // be replaced on entry. The flush puts the damage on disk before the restart.
        game.Prefs.DeleteKey("zoomList");
        game.Prefs.SetString("zoomNGList", "broken");
        game.Prefs.Flush();
        game.Restart();
        Assert.Equal(zoomList, game.Prefs.GetString("zoomList"));
        Assert.StartsWith("R00_Door00_03,", game.Prefs.GetString("zoomNGList"));
    }

    /// <summary>
    /// The platform and the screen must both match. Shape alone does not decide: 1080 by 2400 is
    /// the taller at 2.22 to 1, against 2.16 for 1170 by 2532, and still gets no lift.
    /// </summary>
    [Theory]
    [InlineData(DevicePlatform.iOS, 1170, 2532, 30)]
    [InlineData(DevicePlatform.iOS, 1080, 2400, 0)]
    [InlineData(DevicePlatform.Android, 1170, 2532, 0)]
    [InlineData(DevicePlatform.Desktop, 1170, 2532, 0)]
    public void The_footer_sits_higher_only_on_the_tall_notched_screens_of_the_other_platform(DevicePlatform platform, int w, int h, float lift)
    {
        // This start supplies the unlifted position, so the test need not repeat the scene's own
        // number.
        using var plain = GameHarness.Start(development: true);
        using var game = GameHarness.Start(platform: platform, screen: (w, h));
        Assert.Equal(plain.Node("FooterPanel").Y + lift, game.Node("FooterPanel").Y);
    }

    [Fact]
    public void Every_bound_tap_area_gets_exactly_one_listener_even_after_reentering()
    {
        using var game = GameHarness.Start();
        // Entering again would show listeners added twice, as a count of 2.
        game.Restart();
        foreach (var view in Kestrel.Tests.Harness.Shipped.Tables.BoundAtStart)
            Assert.Equal(1, game.Node("Btn_" + view).TapListenerCount);
        // the areas bound in code are exactly the view areas the scene leaves without an operation
        var unbound = game.Host.CurrentScene!.Graph.Root.Descendants()
            .Where(n => n.Name.StartsWith("Btn_", StringComparison.Ordinal) && Kestrel.Tests.Harness.Shipped.Tables.ViewByName.ContainsKey(n.Name[4..]) && n.OnTapName == null)
            .Select(n => n.Name[4..]);
        // Sorting both sides makes this a comparison of content: an area missing from the table
        // fails as surely as one too many.
        Assert.Equal(Kestrel.Tests.Harness.Shipped.Tables.BoundAtStart.Order(StringComparer.Ordinal), unbound.Order(StringComparer.Ordinal));
        // Nodes that taps can switch on must start switched off. Names in the table that are not
        // in the scene are skipped.
        foreach (var overlay in Kestrel.Tests.Harness.Shipped.Tables.Taps.Where(t => t.What == Kestrel.Game.Tables.TapKind.Set).Select(t => t.Name))
            if (game.Host.CurrentScene!.Graph.TryFind(overlay) is { } n)
                Assert.False(n.Active);
    }
}
