/*
 * Taps locks, magnets and bar slots in a running game and compares two things: the state, which
 * must change at the tap, and the node's Motion, which carries the drawn offset, scale or alpha
 * back to rest afterwards. A typical test walks to a lock, taps, advances a frame and checks the
 * new state while the motion still runs, then advances past the motion's length and checks that it
 * rests. Several tests tap again in mid-motion to show that input is not held. The last test
 * counts rasterized pictures during a roll.
 */
using Kestrel.Engine.Audio;
using Kestrel.Engine.Scene;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Game.Scripts.Kestrelholm.Locks;
using Kestrel.Tests.Harness;
using Kestrel.Tests.Inventory;
using Kestrel.Tests.Locks;
using Kestrel.Tests.Play;

namespace Kestrel.Tests.Motion;

/// <summary>
/// Things move as they change: wheels roll, dials turn, magnets slide, buttons press, a wrong entry
/// shakes the lock, a picked-up item flies to its slot. The change itself is made at the tap, a tap in
/// the middle of a motion counts once, and no motion holds input.
/// </summary>
public class ThingsMoveTests
{
    /// <summary>
    /// The step in which Watch and the tests advance time; a motion must last longer than one step
    /// to be caught in the middle.
    /// </summary>
    private const double Frame = 1.0 / 24;

    private static SC00_LockObject Locks(GameHarness game) => game.Host.FindController<SC00_LockObject>()!;

    /// <summary>
    /// Lists the clips started on the "se" channel from the given time on. The small tolerance
    /// keeps a sound stamped at that very moment from being lost to rounding, and a missing clip
    /// name becomes an empty string.
    /// </summary>
    private static List<string> Effects(GameHarness game, double since) =>
        game.Audio.On("se").Where(e => e.Kind == AudioEventKind.Play && e.Time >= since - 1e-6).Select(e => e.Clip ?? "").ToList();

    /// <summary>What a function reads now (the first frame after a tap has run) and after each frame for the seconds given.</summary>
    private static List<T> Watch<T>(GameHarness game, double seconds, Func<T> read)
    {
        // The value is read once before time moves, so the list holds one entry more than the
        // frames advanced and is never empty.
        var seen = new List<T> { read() };
        for (var t = 0.0; t < seconds; t += Frame)
        {
            game.Advance(Frame);
            seen.Add(read());
        }
        return seen;
    }

    [Fact]
    public void A_wheel_rolls_to_its_next_symbol_and_a_second_tap_during_the_roll_turns_it_once_more()
    {
        using var game = LockPlay.StartAt("Room02Door00");
        LockPlay.WalkTo(game, "Room02Door00");
        var row = LockPlay.Table["Room02Door00"];
        var wheel = game.Node(row.PictureNode(0));
        game.Tap(row.InputNode(0));
        game.Advance(Frame);
        // the wheel shows its new symbol at once; what is drawn is still on its way in, the old symbol rolling away
        Assert.Equal(row.SymbolPicture(1), wheel.Picture);
        Assert.False(wheel.Motion.IsRest);
        // The old symbol is drawn by a sibling of the wheel inside the input node, found by the
        // wheel's name plus a suffix; Single also proves there is just one.
        var rolling = game.Node(row.InputNode(0)).Children.Single(c => c.Name == wheel.Name + Motions.RollingSuffix);
        Assert.True(rolling.Active);
        Assert.Equal(row.SymbolPicture(0), rolling.Picture);
        // a second tap in the middle of the roll: counted once, rolling on from the symbol now shown
        game.Tap(row.InputNode(0));
        game.Advance(Frame);
        // One frame after the first tap the wheel goes from symbol 1 to 2, so the count is 2 and
        // the symbol rolling away is 1, no longer 0.
        Assert.Equal(2, ((SC00_LockObject.WheelLock)Locks(game).Lock("Room02Door00")).Wheels.Ct[0]);
        Assert.Equal(row.SymbolPicture(2), wheel.Picture);
        Assert.Equal(row.SymbolPicture(1), rolling.Picture);
        // A whole roll length after the frame already played takes the second roll past its end.
        game.Advance(Motions.RollSeconds);
        Assert.True(wheel.Motion.IsRest);
        Assert.False(rolling.Active);
        Assert.True(game.Node(row.InputNode(0)).Clip, "the wheel's window clips the symbols rolling through it");
    }

    [Fact]
    public void A_dial_turns_clockwise_to_each_step_even_from_the_last_step_back_to_the_first()
    {
        using var game = LockPlay.StartAt("Locker01");
        LockPlay.WalkTo(game, "Locker01");
        var row = LockPlay.Table["Locker01"];
        var dial = game.Node(row.PictureNode(0));
        // Goes once round the dial, so the last pass covers the step back to the first position.
        for (var step = 1; step <= row.Steps; step++)
        {
            // Measured afresh for each step; this works because Watch runs a little past the end
            // of the previous turn.
            var before = Motions.DrawnRotation(dial);
            game.Tap(row.InputNode(0));
            var drawn = Watch(game, Motions.TurnSeconds + 0.05, () => Motions.DrawnRotation(dial));
            // counter-clockwise degrees: a clockwise turn only goes down, by one step, whatever the rotation reads
            var turned = drawn.Select(d => Motions.Normalized(d - before)).ToList();
            // Neighbouring frames are compared in pairs. With eight steps of 45 degrees, the last
            // tap takes the rotation from -315 to 0, a raw difference of 315 that must normalize
            // to -45, or the dial would seem to turn back.
            Assert.All(turned.Zip(turned.Skip(1)), p => Assert.True(p.Second <= p.First + 1e-3, $"step {step}: the dial turned back ({string.Join(", ", turned)})"));
            Assert.Equal(-row.StepDegrees, turned[^1], 3);
            // At least one frame has to lie more than half a degree from both ends, which a dial
            // that jumps to its new place cannot give.
            Assert.True(turned.Count(t => t > -row.StepDegrees + 0.5 && t < -0.5) >= 1, $"step {step}: the dial jumped instead of turning");
            // The stored rotation returns to 0 after a full round instead of growing to -360.
            Assert.Equal(step == row.Steps ? 0f : -row.StepDegrees * step, dial.Rotation);
        }
    }

    [Fact]
    public void Two_magnets_slide_into_each_other_s_places_while_the_board_already_holds_the_swap()
    {
        using var game = LockPlay.StartAt("White03");
        LockPlay.WalkTo(game, "White03");
        var row = LockPlay.Table["White03"];
        var (a, b) = (game.Node(row.PictureNode(0)), game.Node(row.PictureNode(1)));
        // Resting places are noted before the taps, as the swap changes both world positions at
        // once.
        var (restA, restB) = (a.WorldPosition, b.WorldPosition);
        game.TapAll(0.3, row.InputNode(0));
        game.Tap(row.InputNode(1));
        game.Advance(Frame);
        var lockState = (SC00_LockObject.MagnetLock)Locks(game).Lock("White03");
        // Place 0 now holds magnet 1 and place 1 holds magnet 0.
        Assert.Equal([1, 0], lockState.Board.btnWhite03Patarn.Take(2));
        // the places are taken at once; what is drawn slides there
        Assert.Equal(restB.X, a.WorldPosition.X, 2);
        // World position already reads as the new place while Motion is still away from rest, so
        // the slide lives in Motion alone.
        Assert.False(a.Motion.IsRest || b.Motion.IsRest);
        game.Advance(Motions.SwapSeconds);
        Assert.True(a.Motion.IsRest && b.Motion.IsRest);
        Assert.Equal(restA.X, b.WorldPosition.X, 2);
    }

    [Theory]
    [InlineData("Room04Door00")]
    [InlineData("Telephone00")]
    public void A_button_goes_down_and_comes_back_up_without_moving_what_it_takes_taps_on(string lockName)
    {
        using var game = LockPlay.StartAt(lockName);
        LockPlay.WalkTo(game, lockName);
        var row = LockPlay.Table[lockName];
        var button = game.Node(row.InputNode(1));
        // The press may scale only Motion; the node's own size is compared with this afterwards,
        // since taps must go on landing on the same area.
        var (w, h) = (button.Width, button.Height);
        game.Tap(row.InputNode(1));
        var scales = Watch(game, Motions.PressSeconds + 0.05, () => button.Motion.ScaleX);
        Assert.True(scales.Min() < 0.95f, $"the button was not pressed down: {string.Join(", ", scales)}");
        Assert.True(button.Motion.IsRest);
        Assert.Equal((w, h), (button.Width, button.Height));
        Assert.True(game.CanTap(row.InputNode(1)));
    }

    /// <summary>
    /// Magnets are left out, and the switch that ends the test has no case for them. A new kind of
    /// lock needs its own case there for its restarted entry to be checked.
    /// </summary>
    public static TheoryData<string> EveryLock => new(LockPlay.Table.Rows.Where(r => r.Kind != LockKind.Magnets).Select(r => r.Lock));

    [Theory]
    [MemberData(nameof(EveryLock))]
    public void A_wrong_entry_shakes_the_lock_with_a_buzz_then_starts_over_and_a_tap_meanwhile_counts_from_the_start(string lockName)
    {
        var row = LockPlay.Table[lockName];
        using var game = LockPlay.StartAt(lockName);
        LockPlay.WalkTo(game, lockName);
        // Just the first tap of the right answer is entered, which leaves the entry incomplete and
        // therefore wrong. The same tap is used again during the shake.
        var wrong = LockPlay.TapsFor(lockName, LockPlay.Answers[lockName]).Take(1).ToList();
        foreach (var t in wrong)
        {
            game.Tap(t);
            game.Advance(Frame);
        }
        // Taken after the entry's taps, so that their sounds do not count among the effects of the
        // enter tap.
        var since = game.Host.Time.Time;
        var input = Locks(game).Lock(lockName);
        var shaking = input.Shaking().ToList();
        game.Tap(row.Enter);
        // Watches only half the shake, so the next tap falls in the middle of it. The largest
        // sideways offset among the shaking nodes is taken per frame.
        var moved = Watch(game, Motions.ShakeSeconds / 2, () => shaking.Max(n => Math.Abs(n.Motion.X)));
        // The button's press must be the only sound on "se"; the buzz is looked for on the "ui"
        // channel.
        Assert.Equal(["pushButtonAudio"], Effects(game, since));
        Assert.Contains(game.Audio.On("ui"), e => e.Kind == AudioEventKind.Play && e.Clip == "wrongEntry" && e.Time >= since - 1e-6);
        Assert.True(moved.Max() > 2, $"{lockName} did not shake");
        // during the shake the entry already stands at the start: a tap now counts from there
        game.Tap(wrong[0]);
        game.Advance(Motions.ShakeSeconds);
        Assert.All(shaking, n => Assert.True(n.Motion.IsRest));
        // Whatever the lock's kind, its state must hold exactly the one tap made during the shake.
        // A wrong entry that had not been cleared would leave two, and a tap swallowed by the
        // shake would leave none.
        switch (input)
        {
            case SC00_LockObject.WheelLock wheels:
                Assert.Equal(1, wheels.Wheels.Ct.Sum());
                Assert.Equal(row.SymbolPicture(1), game.Node(row.PictureNode(0)).Picture);
                break;
            case SC00_LockObject.SequenceLock seq:
                Assert.Equal(1, seq.Presses.Count);
                Assert.Equal([true, false], Enumerable.Range(0, 2).Select(i => game.Node(row.PictureNode(i)).Active));
                break;
            case SC00_LockObject.DialLock dials:
                Assert.Equal(1, dials.Dials.Positions.Sum());
                break;
            case SC00_LockObject.PadLock pad:
                Assert.Equal(pad.Pad.Display, game.Node(row.Display).Text);
                Assert.True(pad.Pad.Display.Length == 1, $"the display reads '{pad.Pad.Display}'");
                break;
        }
        // Neither the wrong entry nor the tap after it may set the lock's key.
        Assert.Equal(0, game.Prefs.GetInt(row.Key));
    }

    [Fact]
    public void An_item_flies_from_where_it_lay_to_its_slot_which_takes_a_tap_all_the_way()
    {
        using var game = GameHarness.Start();
        game.StartPlaying();
        game.TapAll(0.5, "Btn_R00_R00Wall01_00", "Btn_R00_UmbrellaStand00_01", "Btn_R00_UmbrellaStand00_02");
        // Read before the tap, to have the item's resting place to compare the flight's start
        // with.
        var lying = ItemFlight.WorldRect(game.Node("Image_Get_Umbrella_00"));
        var slot = game.Node("checkBtnItem_0");
        game.Tap("Btn_Get_Umbrella_00");
        game.Advance(Frame);
        // taken at once: in the bar and saved
        Assert.Equal(Bar.Of("Item_Umbrella_00", null, null, null, null), game.Shown());
        Assert.Equal(1, game.Prefs.GetInt("SC00_Item_Umbrella_00"));
        var flyer = game.Node(ItemFlight.FlyerName);
        Assert.True(flyer.Active);
        var start = ItemFlight.WorldRect(flyer);
        // The flight has already run for a frame, so its start is matched within 60 units in each
        // direction rather than exactly.
        Assert.True(Math.Abs(start.MidX - lying.MidX) < 60 && Math.Abs(start.MidY - lying.MidY) < 60, $"the flight starts at {start}, the umbrella lay at {lying}");
        // The slot is hidden through its Motion alpha, which leaves it able to take the tap below.
        Assert.True(slot.Motion.Alpha < 0.01f, "the slot shows the item before it has arrived");
        // the slot takes a tap in mid-flight: the item is selected, once
        game.Advance(ItemFlight.Seconds / 3);
        game.Back();
        game.Tap("checkBtnItem_0");
        game.Advance(Frame);
        Assert.Equal("Item_Umbrella_00", game.Items().getSelectItemName());
        // With a third of the flight already played, this carries it past its end. The selection
        // is then read again, because the arrival must not undo it.
        game.Advance(ItemFlight.Seconds);
        Assert.False(flyer.Active);
        Assert.True(slot.Motion.IsRest);
        Assert.Equal("Item_Umbrella_00", game.Items().getSelectItemName());
    }

    [Fact]
    public void A_selected_slot_lifts_its_item_and_lets_it_settle()
    {
        // Two items are held so that index 1, the second slot, has something to select.
        using var game = GameHarness.Start(Bar.Holding("Item_Umbrella_00", "Item_Magnet_00"));
        game.StartPlaying();
        var slot = game.Node("checkBtnItem_1");
        game.Tap("checkBtnItem_1");
        var scales = Watch(game, Motions.PopSeconds + 0.05, () => slot.Motion.ScaleX);
        // The scale has to begin below 0.97 and rise past 1 before it rests, so a plain growth
        // back to full size would fail.
        Assert.True(scales[0] < 0.97f && scales.Max() > 1.0f, $"scales {string.Join(", ", scales)}");
        Assert.True(slot.Motion.IsRest);
        Assert.Equal(Bar.Selected, game.Looks(1));
    }

    [Fact]
    public void A_motion_is_drawn_from_the_bitmap_at_rest_and_never_rasterizes_the_picture_again()
    {
        using var game = LockPlay.StartAt("Room02Door00");
        LockPlay.WalkTo(game, "Room02Door00");
        var row = LockPlay.Table["Room02Door00"];
        var pictures = game.Host.Compositor.Pictures;
        game.Tap(row.InputNode(0));
        // Composing once here lets the new symbol be rasterized before the count is taken.
        Assert.True(game.Host.Compose());
        // the new symbol is drawn once at its size; the rest of the roll, stretched and moved, draws nothing new
        var after = pictures.Rasterized;
        // Only two frames are played, and each is checked to fall within the roll; at rest, an
        // unchanged count would say nothing about motion.
        for (var i = 0; i < 2; i++)
        {
            game.Advance(Frame);
            Assert.False(game.Node(row.PictureNode(0)).Motion.IsRest);
            Assert.True(game.Host.Compose());
        }
        Assert.Equal(after, pictures.Rasterized);
    }
}
