/*
 * Each test seeds the saved flags, acts through taps, and then moves game time forward in small
 * steps, so that every assertion falls between two timed events. The first runs from the placed
 * time card through the elevator movie and borrows its starting position from the item-use table.
 * The other two start with the time-card flag already saved and walk through the opened elevator
 * into the credits scene, the last one going on into the bonus stage.
 */
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;
using Kestrel.Tests.Inventory;

namespace Kestrel.Tests.Play;

/// <summary>The exit movie after the time card, and the elevator that leaves the game for the credits.</summary>
public class EscapeTests
{
    [Fact]
    public void The_time_card_machine_opening_plays_the_elevator_movie_and_leaves_the_player_at_the_machine()
    {
        // Index 11 is the time-card row of the placing table, so inserting a row before it would
        // change what this test plays.
        var use = ItemUseTests.Placing[11];
        using var game = ItemUseTests.Before(use, use.Item);
        game.Select(use.Item);
        game.Tap(use.Button);
        game.Advance(1.2);
        Assert.True(game.IsShown("R05_Timecard00_02"));
        // the time-card lock's opening: its flag, then its follow-up 0.4 s later
        game.Prefs.SetInt("SC00_CheckTimecard00", 1);
        // Measured from here, the opened view is up by 0.5 s, the movie by 1.5 s, its second still
        // by 3.0 s, and it is over by 5.5 s.
        game.Game.Invoke("Script_Btn_R05_Timecard00_03", 0.4f);
        game.Advance(0.5);
        Assert.True(game.IsShown("R05_Timecard00_03"));
        Assert.False(game.Node("Movie_Panel").Active);
        game.Advance(1.0);
        Assert.True(game.Node("Movie_Panel").Active);
        Assert.True(game.IsShown("Movie_Door00_00"));
        game.Advance(1.5);
        Assert.True(game.IsShown("Movie_Door00_01"));
        Assert.Contains(game.Audio.On("se"), e => e.Clip == "elevetor_signal");
        game.Advance(2.5);
        Assert.False(game.Node("Movie_Panel").Active);
        Assert.Equal("R05_Timecard00_03", game.Game.targetObject00?.Name);
        Assert.Equal("R05_Timecard00_03", game.Host.FindController<SC00_HintCameraObject>()!.currentView?.Name);
        Assert.True(game.CanTap("zoomDBtn"));
    }

    [Theory]
    [InlineData(false, "SC00_HappyEnd", "SC00_BonusEnd")]
    [InlineData(true, "SC00_BonusEnd", "SC00_HappyEnd")]
    public void The_open_elevator_fades_to_the_credits_writing_its_own_end_key_only(bool bonus, string written, string untouched)
    {
        using var game = GameHarness.Start(p =>
        {
            p.SetInt("SC00_CheckTimecard00", 1);
            if (bonus)
            {
                p.SetInt("SC00_BonusGame", 1);
                p.SetInt("SC00_isExtraEnd", 1);
            }
        });
        game.StartPlaying();
        game.WalkAndTap("Btn_R00_Door00_01");
        game.Advance(1.3);
        Assert.Equal("SC00_GameScene", game.Host.CurrentScene!.Name);
        // At 1.5 s after the tap the end key is already saved while the fade still runs; the scene
        // itself changes only by 2.8 s.
        game.Advance(0.2);
        Assert.True(game.Host.Fader.IsFading);
        Assert.Equal(1, game.Prefs.GetInt(written));
        Assert.False(game.Prefs.HasKey(untouched));
        game.Advance(1.3);
        Assert.Equal(SC00_GameObject.CreditScene, game.Host.CurrentScene!.Name);
    }

    [Fact]
    public void From_the_credits_the_bonus_stage_starts_with_the_floor_done_and_the_birds_out()
    {
        using var game = GameHarness.Start(p => p.SetInt("SC00_CheckTimecard00", 1));
        game.StartPlaying();
        game.WalkAndTap("Btn_R00_Door00_01");
        game.Advance(4);
        game.Tap("btnVisibleBack");
        game.Tap("goBonusBtn");
        game.Advance(1.2);
        Assert.Equal("SC00_GameScene", game.Host.CurrentScene!.Name);
        Assert.Equal(1, game.Prefs.GetInt("SC00_BonusGame"));
        Assert.True(game.Node("Btn_Get_ExtraItem_00").Active);
        Assert.Equal(Bar.Of(null, null, null, null, null), game.Shown());
    }
}
