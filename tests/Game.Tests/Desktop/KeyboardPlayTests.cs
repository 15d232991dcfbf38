using Kestrel.Engine.Overlays;
using Kestrel.Engine.Prefs;
using Kestrel.Game;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;
using Kestrel.Tests.Inventory;

namespace Kestrel.Tests.Desktop;

/// <summary>Playing with the keyboard: every key acts as a click on a control, only where a click would reach it.</summary>
public sealed class KeyboardPlayTests
{
    private static bool Press(GameHarness game, GameKey key)
    {
        var done = KeyboardPlay.Of(game.Host).Press(key);
        game.Advance(0.05);
        return done;
    }

    private static GameHarness Title(Action<PreferenceStore>? seed = null)
    {
        var game = GameHarness.Start(p =>
        {
            // a player who answered the consent question before
            p.SetInt("npa", 1);
            p.SetInt("StartInit", 1);
            p.SetInt("StartInitATT", 1);
            seed?.Invoke(p);
        }, scene: SC00_TitleManager.SceneName);
        game.Advance(3.5);
        Assert.True(game.CanTap("startBtn"));
        return game;
    }

    [Fact]
    public void Left_and_right_turn_through_the_arrows_and_only_where_the_arrows_take_a_click()
    {
        using var game = GameHarness.Start();
        // during the start-up lock the arrows take no click, nor does the key
        Press(game, GameKey.Right);
        Assert.Equal(0, game.Game.roomNum);
        game.StartPlaying();
        Assert.True(Press(game, GameKey.Right));
        game.Advance(0.6);
        Assert.Equal(1, game.Game.roomNum);
        Assert.True(Press(game, GameKey.Left));
        game.Advance(0.6);
        Assert.Equal(0, game.Game.roomNum);
        // in a close-up the arrows are hidden: the keys do nothing, Back backs out
        game.TapAll(Walk.Settle, "Btn_R00_R00Wall00_00");
        Assert.False(Press(game, GameKey.Right));
        game.Advance(Walk.Settle);
        Assert.Equal(zoomState.ZOOM1, game.Game.nowZoomState);
        Assert.True(Press(game, GameKey.Back));
        game.Advance(Walk.Settle);
        Assert.Equal(zoomState.NORMAL, game.Game.nowZoomState);
    }

    [Fact]
    public void The_number_keys_tap_the_item_slots_from_the_first_and_an_empty_slot_takes_nothing()
    {
        using var game = GameHarness.Start(Bar.Holding("Item_Umbrella_00", "Item_Magnet_00"));
        game.StartPlaying();
        Assert.True(Press(game, GameKey.Slot2));
        Assert.Equal("Item_Magnet_00", game.Items().getSelectItemName());
        Assert.True(Press(game, GameKey.Slot1));
        Assert.Equal("Item_Umbrella_00", game.Items().getSelectItemName());
        // the same key again opens the item, as a second click on its slot does
        Press(game, GameKey.Slot1);
        Assert.True(game.Items().getIsItemPanel());
        Assert.False(Press(game, GameKey.Slot3));
        // Back closes the item first, then nothing is left to back out of in a room overview
        Assert.True(Press(game, GameKey.Back));
        Assert.False(game.Items().getIsItemPanel());
    }

    [Fact]
    public void Back_closes_the_titles_volume_panel_and_its_new_game_question_but_leaves_the_consent_question()
    {
        using (var game = Title(p => p.SetInt("SC00_start", 1)))
        {
            game.Tap("openVolCanvas");
            Assert.True(game.Node("volumeCanvas").Active);
            Assert.True(Press(game, GameKey.Back));
            Assert.False(game.Node("volumeCanvas").Active);

            game.Tap("startBtn");
            Assert.True(game.Node("ConfirmCanvas").Active);
            Assert.True(Press(game, GameKey.Back));
            Assert.False(game.Node("ConfirmCanvas").Active);
            // nothing was wiped and the game scene was not entered
            Assert.Equal(1, game.Prefs.GetInt("SC00_start"));
            game.Advance(1);
            Assert.Equal(SC00_TitleManager.SceneName, game.Host.CurrentScene!.Name);
        }

        using var fresh = GameHarness.Start(scene: SC00_TitleManager.SceneName);
        fresh.Advance(3.5);
        Assert.True(fresh.Node("GDPR_Popup").Active);
        Press(fresh, GameKey.Back);
        Assert.True(fresh.Node("GDPR_Popup").Active);
        Assert.False(fresh.Prefs.HasKey("npa"));
        // the ring starts on the answer that shares nothing; only a second Enter gives it
        Press(fresh, GameKey.Confirm);
        Assert.Equal("OnUserClickCancel", KeyboardPlay.Of(fresh.Host).Focused?.Name);
        Assert.False(fresh.Prefs.HasKey("npa"));
        Press(fresh, GameKey.Confirm);
        Assert.Equal(1, fresh.Prefs.GetInt("npa"));
    }

    [Fact]
    public void In_a_dialog_the_first_key_shows_the_ring_on_the_safe_choice_and_enter_taps_the_button_in_the_ring()
    {
        using var game = Title(p => p.SetInt("SC00_start", 1));
        game.Tap("startBtn");
        var keys = KeyboardPlay.Of(game.Host);
        Assert.Equal(["cofirmStartBtn", "NoBtn"], keys.DialogButtons().Select(n => n.Name));
        // the first Enter only shows where the ring is: on the answer that loses nothing
        Assert.True(Press(game, GameKey.Confirm));
        Assert.Equal("NoBtn", keys.Focused?.Name);
        Assert.True(game.Node("ConfirmCanvas").Active);
        Assert.Contains(game.Host.Overlays.Items, o => o is FocusRing { Visible: true });
        game.Screenshot(Artifacts.PathFor("keyboard-ring-on-the-safe-choice.png"));
        Press(game, GameKey.Left);
        Assert.Equal("cofirmStartBtn", keys.Focused?.Name);
        Press(game, GameKey.Next);
        Assert.Equal("NoBtn", keys.Focused?.Name);
        Press(game, GameKey.Previous);
        Assert.True(Press(game, GameKey.Confirm));
        // the confirmed new game: progress wiped, on the way to the game scene
        Assert.Equal(1, game.Prefs.GetInt("SC00_saveDestroy"));
        Assert.False(game.Prefs.HasKey("SC00_start"));
    }

    [Fact]
    public void A_click_of_the_players_own_takes_the_ring_away()
    {
        using var game = Title();
        game.Tap("openVolCanvas");
        var keys = KeyboardPlay.Of(game.Host);
        Press(game, GameKey.Next);
        Assert.NotNull(keys.Focused);
        game.Tap("slider");
        game.Advance(0.05);
        Assert.Null(keys.Focused);
        Assert.DoesNotContain(game.Host.Overlays.Items, o => o is FocusRing { Visible: true });
    }

    [Fact]
    public void Left_and_right_move_a_slider_in_the_ring_by_a_tenth_as_a_click_there_would()
    {
        using var game = Title();
        game.Tap("openVolCanvas");
        var keys = KeyboardPlay.Of(game.Host);
        Press(game, GameKey.Next);
        while (keys.Focused?.Name != "slider")
            Press(game, GameKey.Next);
        var before = game.Node("slider").SliderValue;
        Press(game, GameKey.Right);
        Press(game, GameKey.Right);
        Assert.Equal(before + 0.2f, game.Node("slider").SliderValue, 0.02f);
        Assert.Equal(before + 0.2f, game.Prefs.GetFloat("SEVol"), 0.02f);
        Press(game, GameKey.Left);
        Assert.Equal(before + 0.1f, game.Node("slider").SliderValue, 0.02f);
        // the ring stays on the slider; Enter on a slider presses nothing
        Assert.Equal("slider", keys.Focused?.Name);
        Assert.False(Press(game, GameKey.Confirm));
        Assert.True(game.Node("volumeCanvas").Active);
    }
}
