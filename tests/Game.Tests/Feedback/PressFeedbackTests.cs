/*
 * Checks how the game answers the pointer: the sound on the "ui" channel, the mark left by a
 * click, the look of buttons and the cursor. Sounds are read from the audio log, which tests clear
 * before the click they measure, and marks, hover and press from the host's Feedback object.
 * Drawing is checked by comparing sampled colours before and after. The refusal tests also make
 * sure that a rattle leaves view, selection and saved progress alone.
 */
using Kestrel.Engine.Audio;
using Kestrel.Engine.Host;
using Kestrel.Tests.Harness;
using Kestrel.Tests.Inventory;
using Kestrel.Tests.Play;
using SkiaSharp;

namespace Kestrel.Tests.Feedback;

/// <summary>Every click answers: a mark where it landed, the drawn state of the button under the pointer, a soft tap on nothing, a rattle from what is locked or wants an item.</summary>
public class PressFeedbackTests
{
    // the header's middle, between the menu and album buttons: nothing there takes a click
    private static readonly SKPoint Nothing = new(0, 880);

    /// <summary>
    /// Clips in the order they were played since the last clear, so comparing the whole list also
    /// catches an extra or repeated answer.
    /// </summary>
    private static List<string> Answers(GameHarness game) =>
        game.Audio.On("ui").Where(e => e.Kind == AudioEventKind.Play).Select(e => e.Clip ?? "").ToList();

    [Fact]
    public void A_click_leaves_a_mark_where_it_landed_that_fades_within_half_a_second()
    {
        using var game = GameHarness.Start();
        game.StartPlaying();
        var before = game.PixelAt(Nothing.X, Nothing.Y);
        // Samples 25 points from 30 to 78 units right of the click, two apart. Each call reads the
        // screen anew, so the list kept in "around" stays as the picture before the click.
        List<SKColor> Beside() => Enumerable.Range(15, 25).Select(k => game.PixelAt(Nothing.X + 2 * k, Nothing.Y)).ToList();
        var around = Beside();

        game.ClickAt(Nothing);
        var mark = Assert.Single(game.Host.Feedback.Marks);
        Assert.Equal(Nothing, mark.At);
        Assert.Equal(PressAnswer.Landed, mark.Answer);
        Assert.True(Pixels.Distance(before, game.PixelAt(Nothing.X, Nothing.Y)) > 40, "the press shows where the click landed");
        // the ring spreads past the fingertip
        game.Advance(0.15);
        Assert.Contains(Beside().Zip(around), p => Pixels.Distance(p.First, p.Second) > 20);

        // With the 0.15 above this makes 0.55 seconds, just past the half second a mark may last.
        // The pixels must then equal the earlier ones exactly, so no trace of the ring may stay.
        game.Advance(0.4);
        Assert.Empty(game.Host.Feedback.Marks);
        Assert.Equal(before, game.PixelAt(Nothing.X, Nothing.Y));
        Assert.Equal(around, Beside());
    }

    [Fact]
    public void A_click_on_nothing_taps_softly_and_a_click_on_a_control_does_not()
    {
        using var game = GameHarness.Start();
        game.StartPlaying();
        game.Audio.Clear();

        game.ClickAt(Nothing);
        Assert.Equal(["softTap"], Answers(game));
        game.Tap("Btn_R00_R00Wall00_00");
        game.Advance(1);
        // The list still holds only the first click's sound: the control added nothing to it, even
        // a second later.
        Assert.Equal(["softTap"], Answers(game));
        // a tap answers on its own channel: the effect a tap started plays on
        game.Audio.Clear();
        game.Tap("menuOpen");
        game.ClickAt(new SKPoint(0, -880));
        Assert.Contains(game.Audio.On("se"), e => e.Kind == AudioEventKind.Play && e.Clip == "decisionAudio");
        // A stop logged on "se" would mean that the second click had cut off the menu button's
        // sound.
        Assert.DoesNotContain(game.Audio.On("se"), e => e.Kind == AudioEventKind.Stop);
    }

    /// <summary>
    /// An empty item name means that nothing is selected, and a null answer that the "ui" channel
    /// stays silent. The two rows with the pot flag show the turn: the faucet rattles until the
    /// cloth's flag is set as well, then answers like an empty spot.
    /// </summary>
    public static TheoryData<string, string[], string, string?> Refusals => new()
    {
        // tap area, flags set before, item selected (or none), the answer
        { "Btn_R00_Drawer00_02", [], "", "lockedRattle" },
        { "Btn_R00_Drawer00_02", [], "Item_Umbrella_00", "lockedRattle" },
        { "Btn_R03_Faucet00_04", ["SC00_Set_Item_Pliers_00", "SC00_Set_Item_Pot00_00"], "", "lockedRattle" },
        // every use of the faucet done: it is a spot like any other
        { "Btn_R03_Faucet00_04", ["SC00_Set_Item_Pliers_00", "SC00_Set_Item_Pot00_00", "SC00_Set_Item_Cloth00_01"], "Item_Umbrella_00", "softTap" },
        // the dog answers for itself
        { "Btn_R01_Reception00_02", [], "Item_Umbrella_00", null },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void An_object_that_wants_an_item_rattles_and_shakes_the_click_mark(string button, string[] flags, string selected, string? answer)
    {
        // The umbrella is in the bar in every case, so the rows without a selection show that
        // merely holding an item changes nothing.
        using var game = GameHarness.Start(p =>
        {
            Walk.OpenAllDoors(p);
            foreach (var f in flags)
                p.SetInt(f, 1);
            Bar.Holding("Item_Umbrella_00")(p);
        });
        game.StartPlaying();
        game.WalkTo(button);
        if (selected != "")
            game.Select(selected);
        // Taken after the walk and the selection, so that the comparison at the end covers the tap
        // alone.
        var keys = game.Prefs.ToJson();
        game.Audio.Clear();

        game.Tap(button);
        Assert.Equal(answer == null ? [] : [answer], Answers(game));
        // The newest mark is the last in the list. A silent answer still counts as landed; only
        // the rattle goes with a refused mark.
        Assert.Equal(answer == "lockedRattle" ? PressAnswer.Refused : PressAnswer.Landed, game.Host.Feedback.Marks[^1].Answer);
        // nothing else changed: the view, the selection, the saved progress
        Assert.True(game.IsShown(game.PanelOf(button)));
        Assert.Equal(selected, game.Items().getSelectItemName());
        Assert.Equal(keys, game.Prefs.ToJson());
    }

    [Fact]
    public void Two_quick_clicks_on_a_locked_drawer_answer_twice_and_open_nothing()
    {
        using var game = GameHarness.Start();
        game.StartPlaying();
        game.WalkTo("Btn_R00_Drawer00_02");
        // Gives the marks of the walk time to fade, because the count of two below must come from
        // the two clicks alone.
        game.Advance(0.5);
        game.Audio.Clear();
        var at = game.Node("Btn_R00_Drawer00_02").WorldPosition;
        // both clicks before the game runs a frame
        game.Host.Tap(at);
        game.Host.Tap(at);
        // Short enough that neither mark has faded when they are counted.
        game.Advance(0.1);
        Assert.Equal(["lockedRattle", "lockedRattle"], Answers(game));
        Assert.Equal(2, game.Host.Feedback.Marks.Count);
        Assert.All(game.Host.Feedback.Marks, m => Assert.Equal(PressAnswer.Refused, m.Answer));
        Assert.True(game.IsShown("R00_Drawer00_01"));
    }

    [Fact]
    public void The_bonus_stages_elevator_rattles_until_every_bird_is_found()
    {
        // Only the bonus flag is set, so the elevator lacks what it needs to open; the refused tap
        // must leave the first view of the door in place.
        using var game = GameHarness.Start(p => p.SetInt("SC00_BonusGame", 1));
        game.StartPlaying();
        game.WalkTo("Btn_R00_Door00_02");
        game.Audio.Clear();
        game.Tap("Btn_R00_Door00_02");
        Assert.Equal(["lockedRattle"], Answers(game));
        Assert.True(game.IsShown("R00_Door00_01"));
    }

    [Fact]
    public void An_interface_button_is_drawn_hovered_and_pressed_through_the_mouse_and_shows_the_hand()
    {
        using var game = GameHarness.Start();
        game.StartPlaying();
        // Each colour has to be read while its state holds, so the order is idle, hover, press,
        // with a sample after each step.
        var idle = game.MeanColour("menuOpen");
        Assert.Equal(CursorShape.Arrow, game.Host.Feedback.Cursor);

        game.HoverOver("menuOpen");
        Assert.Same(game.Node("menuOpen"), game.Host.Feedback.Hovered);
        Assert.Equal(CursorShape.Hand, game.Host.Feedback.Cursor);
        var hovered = game.MeanColour("menuOpen");

        game.PressOn("menuOpen");
        Assert.Same(game.Node("menuOpen"), game.Host.Feedback.Pressed);
        var pressed = game.MeanColour("menuOpen");
        Assert.False(game.Node("MenuCanvas").Active, "a press alone opens nothing");

        Assert.True(Pixels.Distance(idle, hovered) >= 6, $"hover looks like idle ({idle} / {hovered})");
        Assert.True(Pixels.Distance(idle, pressed) >= 6, $"pressed looks like idle ({idle} / {pressed})");
        // The third comparison is needed, as hover and press could both differ from idle and still
        // look the same as each other.
        Assert.True(Pixels.Distance(hovered, pressed) >= 6, $"pressed looks like hover ({hovered} / {pressed})");

        game.Release();
        // The button acts on release, not on press, which is what lets a player drag off it to
        // cancel.
        Assert.True(game.Node("MenuCanvas").Active);
        Assert.Null(game.Host.Feedback.Pressed);

        // pressed and dragged off, the button lets go without a tap
        game.Tap("closeBtn");
        // The menu was closed first, so its being closed at the end shows that this release opened
        // nothing. The press is already dropped when the pointer leaves, before the button is let
        // go.
        game.PressOn("menuOpen");
        game.HoverAt(Nothing);
        Assert.Null(game.Host.Feedback.Pressed);
        game.Release();
        Assert.False(game.Node("MenuCanvas").Active);
    }

    [Fact]
    public void A_slot_of_the_item_bar_takes_the_slot_frames_states()
    {
        using var game = GameHarness.Start(Bar.Holding("Item_Umbrella_00"));
        game.StartPlaying();
        var slot = Bar.Slot(0);
        var idle = game.MeanColour(slot);
        game.HoverOver(slot);
        Assert.Equal(CursorShape.Hand, game.Host.Feedback.Cursor);
        Assert.True(Pixels.Distance(idle, game.MeanColour(slot)) >= 6, "the hovered slot is framed");
        game.PressOn(slot);
        // Press and release on the same slot make a full tap, so the item ends up selected.
        game.Release();
        Assert.Equal("Item_Umbrella_00", game.Items().getSelectItemName());
    }

    [Fact]
    public void Hidden_tap_areas_give_themselves_away_only_with_the_option_on()
    {
        using var game = GameHarness.Start();
        game.StartPlaying();
        const string wall = "Btn_R00_R00Wall00_00";
        // One unit inside the area's edge, so that the sample at the left side falls on the
        // outline if one is drawn.
        var edge = game.Node(wall).WorldRect(inset: 1);
        var plain = game.PixelAt(edge.Left, edge.MidY);

        game.HoverOver(wall);
        // The area is tracked as hovered even with the option off; only the cursor, the revealed
        // node and the drawing keep it hidden.
        Assert.Same(game.Node(wall), game.Host.Feedback.Hovered);
        Assert.Equal(CursorShape.Arrow, game.Host.Feedback.Cursor);
        Assert.Null(game.Host.Feedback.Revealed);
        Assert.Equal(plain, game.PixelAt(edge.Left, edge.MidY));

        // Set straight on the feedback object, without the settings menu, so this tests the effect
        // of the option and not how it is saved. The pointer is then moved over the area again
        // before the checks.
        game.Host.Feedback.RevealTapAreas = true;
        game.HoverOver(wall);
        Assert.Equal(CursorShape.Hand, game.Host.Feedback.Cursor);
        Assert.Same(game.Node(wall), game.Host.Feedback.Revealed);
        Assert.True(Pixels.Distance(plain, game.PixelAt(edge.Left, edge.MidY)) > 60, "the area is outlined");
    }
}
