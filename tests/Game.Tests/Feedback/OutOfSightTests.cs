/*
 * Checks when the player is told that an action changed another room, and when not. The first test
 * plays nothing: it takes the keys written by the rules and the locks, asks OutOfSight which rooms
 * each one changes, and compares the result with a fixed list. The next two play an item use and
 * watch for the chime on the "ui" channel and for the notice node, once with a change elsewhere
 * and once with one in plain view. The last covers the album camera's flash, which like the notice
 * must let clicks through.
 */
using Kestrel.Engine.Audio;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;
using Kestrel.Tests.Inventory;
using Kestrel.Tests.Play;

namespace Kestrel.Tests.Feedback;

/// <summary>What an action changes in another room is told: a soft chime and a line once the player can look again; what changes before the player's eyes is not.</summary>
public class OutOfSightTests
{
    /// <summary>
    /// Counts the plays logged since the audio log was last cleared, so a test clears it just
    /// before the action it measures.
    /// </summary>
    private static int Chimes(GameHarness game) => game.Audio.On("ui").Count(e => e.Kind == AudioEventKind.Play && e.Clip == "changedElsewhere");

    /// <summary>
    /// Being active is not enough: a line that is still faint, at 0.9 or below, does not count as
    /// shown.
    /// </summary>
    private static bool LineShown(GameHarness game) => game.Node("OutOfSightNotice").ActiveInHierarchy && game.Node("OutOfSightNotice").GroupAlpha > 0.9f;

    [Fact]
    public void The_changes_out_of_sight_are_the_clocks_shelf_the_copiers_paper_and_the_elevator()
    {
        // where an action is taken (its view's room) and which other rooms the key it writes changes
        var book = Kestrel.Game.Rules.RuleBook.Load(Path.Combine(GameHarness.ContentRoot, "rules"), Shipped.IsItem);
        var outOfSight = new OutOfSight(Shipped.Tables);
        var taps = Shipped.Tables.Taps.ToDictionary(t => t.Name, t => t.Parent);
        // A panel listed as a view gives its room from the table. Any other must be a room
        // picture, whose number follows the first four letters: "Room05" gives 5.
        int RoomOf(string panel) => Shipped.Tables.ViewByName.TryGetValue(panel, out var v) ? v.Room : int.Parse(panel[4..]);
        var found = new List<string>();
        // A rule is matched to its tap area by its name without "Script_", and one with no such
        // area is passed over. Only effects that write a flag count, and a room counts only if it
        // is not the one where the tap is made.
        foreach (var rule in book.Rules)
            if (taps.TryGetValue(rule.Name.Replace("Script_", ""), out var panel))
                foreach (var key in rule.Cases.SelectMany(c => c.Do).Where(e => e.Kind == Kestrel.Game.Rules.EffectKind.Flag).Select(e => e.Target!))
                    foreach (var room in outOfSight.RoomsChangedBy(key).Where(r => r != RoomOf(panel)))
                        found.Add($"{key} -> room {room}");
        // Locks write their keys through their own table, not through the rules, so they are
        // gathered separately.
        foreach (var row in Kestrel.Tests.Locks.LockPlay.Table.Rows)
            foreach (var room in outOfSight.RoomsChangedBy(row.Key).Where(r => r != RoomOf(row.View)))
                found.Add($"{row.Key} -> room {room}");
        // Several cases can write the same key, hence Distinct. The order counts too: finds from
        // the rules stand before those from the locks.
        Assert.Equal(["SC00_Set_Item_Driver_01 -> room 1", "SC00_CheckTimecard00 -> room 0", "SC00_CheckDesktop00 -> room 5"], found.Distinct());
        // each room has its own line in every language
        var texts = new Kestrel.Engine.Localization.TextTable(GameHarness.ContentRoot);
        foreach (var room in Enumerable.Range(0, 7))
            foreach (var lang in Kestrel.Engine.Localization.TextTable.Languages)
                Assert.True(texts.Has(lang, OutOfSight.TextKey(room)), $"{lang}: no {OutOfSight.TextKey(room)}");
    }

    [Fact]
    public void Unscrewing_the_clock_tells_of_the_reception_once_its_movie_is_over()
    {
        var use = ItemUseTests.WithMovie.Single(u => u.Button == "Btn_R05_Clock01_04");
        using var game = ItemUseTests.Before(use, use.Item);
        game.Audio.Clear();
        game.Select(use.Item);
        game.Tap(use.Button);
        // The flag is written at the tap itself, while the chime waits, so the notice cannot
        // simply follow the moment of saving.
        Assert.Equal(1, game.Prefs.GetInt("SC00_Set_Item_Driver_01"));
        Assert.Equal(0, Chimes(game));

        // not while the movie covers the room
        game.Advance(0.5);
        Assert.True(game.Game.IsMoviePlaying);
        Assert.False(LineShown(game));
        // Small steps stop close to the first chime. The limit of the longest movie ends the loop
        // if none comes, and the checks below then fail.
        for (var waited = 0.0; Chimes(game) == 0 && waited < Moves.LongestMovie; waited += 0.1)
            game.Advance(0.1);
        Assert.False(game.Game.IsMoviePlaying);
        Assert.Equal(1, Chimes(game));
        game.Advance(0.3);
        Assert.True(LineShown(game));
        Assert.Equal("You heard something happen in the reception.", game.Node("OutOfSightText").Text);

        // the line never takes a click: what lies under it is reached as before
        var at = game.Node("OutOfSightNotice").WorldPosition;
        // Hitting nothing at all also passes here; only the notice's own nodes are ruled out.
        Assert.NotEqual("OutOfSightNotice", game.Host.HitTest(at)?.Name);
        Assert.NotEqual("OutOfSightBack", game.Host.HitTest(at)?.Name);
        Assert.True(game.CanTap("zoomDBtn"));

        // it goes by itself, once
        game.Advance(SC00_GameObject.OutOfSightSeconds + 1);
        Assert.False(game.Node("OutOfSightNotice").Active);
        Assert.Equal(1, Chimes(game));
    }

    [Fact]
    public void A_change_the_player_sees_is_not_told()
    {
        var use = ItemUseTests.Placing.Single(u => u.Button == "Btn_R00_Drawer00_02");
        using var game = ItemUseTests.Before(use, use.Item);
        game.Audio.Clear();
        game.Select(use.Item);
        game.Tap(use.Button);
        // Long enough for a late chime or line to turn up, as the checks below expect none.
        game.Advance(3);
        Assert.Equal(1, game.Prefs.GetInt(use.Key));
        Assert.Equal(0, Chimes(game));
        Assert.False(game.Node("OutOfSightNotice").Active);
    }

    [Fact]
    public void The_album_camera_flashes_and_clicks_and_the_flash_takes_no_click()
    {
        using var game = GameHarness.Start(p =>
        {
            p.SetInt("isCameraList", 1);
            p.SetInt("intCameraList", 10);
        });
        game.StartPlaying();
        game.GoTo("R00_R00Wall00_00");
        game.Audio.Clear();
        game.Tap("BtnCameraObject00");
        Assert.Contains(game.Audio.On("se"), e => e.Kind == AudioEventKind.Play && e.Clip == "Camera_Phone01_1");
        Assert.True(game.Node("CameraFlash").ActiveInHierarchy);
        Assert.True(game.Node("CameraFlash").GroupAlpha > 0.5f);
        // Checked while the flash is still up, since afterwards it would prove nothing.
        Assert.True(game.CanTap("zoomDBtn"));
        game.Advance(SC00_HintCameraObject.FlashSeconds + 0.1);
        Assert.False(game.Node("CameraFlash").Active);
    }
}
