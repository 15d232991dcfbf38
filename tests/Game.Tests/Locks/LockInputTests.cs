/*
 * Plays the locks inside a running game, as taps on named nodes, and checks saved keys, pictures,
 * views and logged sounds. A typical test calls StartAt, which sets the keys that bring the lock
 * within reach, then WalkTo, Type and PressEnter, in that order, because WalkTo asserts that the
 * input view is on screen and Type leaves Enter out. Type and PressEnter run one frame after a
 * tap, so a test notes the game time between steps and later keeps just the sounds logged from
 * that time on. Each test starts and disposes its own game; the lock table and answers in LockPlay
 * are shared and only read.
 */
using Kestrel.Engine.Audio;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Game.Scripts.Kestrelholm.Locks;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Locks;

// Every lock played by taps on its input view, as a player enters it.
public class LockInputTests
{
    /// <summary>
    /// The cases come from the answer list, so a lock given an answer in LockPlay is run here
    /// without a new row.
    /// </summary>
    public static TheoryData<string> Locks => new(LockPlay.Answers.Keys);

    /// <summary>
    /// The bound is inclusive: a sound logged at exactly the noted time counts. Only starts on the
    /// "se" channel are kept, in log order, so index 0 is the first effect heard.
    /// </summary>
    private static string[] Effects(GameHarness game, double since) =>
        game.Audio.On("se").Where(e => e.Kind == AudioEventKind.Play && e.Time >= since).Select(e => e.Clip!).ToArray();

    [Theory]
    [MemberData(nameof(Locks))]
    public void Each_lock_opens_on_its_answer_saves_itself_and_shows_what_it_opened(string lockName)
    {
        var row = LockPlay.Table[lockName];
        using var game = LockPlay.StartAt(lockName);
        // Taken before the entry because an opening with no hint of its own must leave the stage
        // at this value.
        var stageBefore = game.Prefs.GetInt("SC00_HintCt");
        game.WalkTo(lockName);
        game.Type(lockName, LockPlay.Answers[lockName]);
        // The full answer is in but Enter is not pressed yet: the right symbols alone must not
        // open the lock.
        Assert.Equal(0, game.Prefs.GetInt(row.Key));
        var entered = game.Host.Time.Time;
        game.PressEnter(lockName);

        // saved at once, hint stage moved on in the same breath
        Assert.Equal(1, game.Prefs.GetInt(row.Key));
        // A second store reads prefs.json from disk, so this fails if the flag was set in memory
        // but not yet written, which a restart would lose.
        Assert.Equal(1, new Kestrel.Engine.Prefs.PreferenceStore(Path.Combine(game.DataDir, "prefs.json")).GetInt(row.Key));
        Assert.Equal(row.Opening.Hint ?? stageBefore, game.Prefs.GetInt("SC00_HintCt"));
        Assert.False(game.CanTap("zoomDBtn"));
        // what it opened looks opened at once on every wall that shows it (the room-6 door on its wall)
        foreach (var pic in Kestrel.Tests.Harness.Shipped.Tables.ChangedPictures.Where(r => r.Key == row.Key))
            Assert.Equal(pic.WallPicture, game.Node(pic.Wall).Picture);

        // the room picture and the views that show the lock show it opened at once, as a restart will
        foreach (var change in Shipped.Tables.ChangedPictures.Where(c => c.Key == row.Key))
        {
            Assert.Equal(change.WallPicture, game.Node(change.Wall).Picture);
            if (change.RoomPicture != null)
                Assert.Equal(change.RoomPicture, game.Node(change.Room).Picture);
        }

        // Long enough for the opening to play out; the slowest cover-open sound listed in
        // LockEntryTests comes 0.8 seconds after Enter.
        game.Advance(3.0);
        var (_, _, _, opened) = LockPlay.Place(lockName);
        // The desktop opens on a movie shot, not on a lasting view, so its room picture is checked
        // instead and no cover sound is expected.
        if (lockName == "Desktop00")
            Assert.Equal("sp_Room05_02", game.Node("Room05").Picture);
        else
        {
            Assert.True(game.IsShown(opened), $"{lockName} should show {opened}");
            Assert.Contains("coverOpenAudio", Effects(game, entered));
        }
        // Type ends with a frame of its own, so the last entry tap sounds before the noted time
        // and the first effect left is the click of Enter.
        Assert.Equal("pushButtonAudio", Effects(game, entered)[0]);
    }
}

/// <summary>
/// The theories here list their locks by hand, so a new lock is covered only once a row is added to
/// those that suit its kind.
/// </summary>
public class LockEntryTests
{
    /// <summary>
    /// A shot still fading in or out does not count as on screen; 0.999 instead of 1 leaves room
    /// for float rounding in the alpha.
    /// </summary>
    private static bool OnScreen(GameHarness game, string shot) =>
        game.Node(shot) is var n && n.ActiveInHierarchy && n.GroupAlpha >= 0.999f;

    private static string[] Effects(GameHarness game, double since) =>
        game.Audio.On("se").Where(e => e.Kind == AudioEventKind.Play && e.Time >= since).Select(e => e.Clip!).ToArray();

    // When the cover-open sound follows a right entry: the locks' openings as the game times them.
    [Theory]
    [InlineData("Room02Door00", 0.4)]
    [InlineData("Cabinet00", 0.4)]
    [InlineData("Locker00", 0.4)]
    [InlineData("Room06Door00", 0.4)]
    [InlineData("Laptop00", 0.4)]
    [InlineData("Room04Door00", 0.4)]
    [InlineData("Locker02", 0.4)]
    [InlineData("Timecard00", 0.4)]
    [InlineData("Locker01", 0.8)]
    [InlineData("Telephone00", 0.8)]
    [InlineData("White03", 0.6)]
    public void The_cover_opens_audibly_at_its_moment_after_Enter(string lockName, double at)
    {
        using var game = LockPlay.StartAt(lockName);
        game.WalkTo(lockName);
        game.Type(lockName, LockPlay.Answers[lockName]);
        var entered = game.Host.Time.Time;
        game.Tap(LockPlay.Table[lockName].Enter);
        game.Advance(2.0);
        var cover = game.Audio.On("se").First(e => e.Kind == AudioEventKind.Play && e.Clip == "coverOpenAudio" && e.Time >= entered);
        // A sound can start only on a frame, so it may come up to one frame after its moment. The
        // extra 0.01 on both sides absorbs rounding: for 0.4 the range is 0.39 to 0.41 plus a
        // frame.
        Assert.InRange(cover.Time - entered, at - 0.01, at + game.Host.Time.FrameSeconds + 0.01);
    }

    // A wrong entry that differs from the answer at its last position only, then the right one.
    [Theory]
    [InlineData("Room02Door00", "S T A F E")]
    [InlineData("Cabinet00", "2 3 5 7")]
    [InlineData("Locker00", "S I T A")]
    [InlineData("Room06Door00", "both vertical horizontal both horizontal vertical")]
    [InlineData("Laptop00", "up down up up down up up")]
    [InlineData("Room04Door00", "right left left left right left")]
    [InlineData("Locker02", "low high medium low lowest medium")]
    [InlineData("Timecard00", "square triangle square circle triangle circle circle")]
    [InlineData("Locker01", "7 4 3")]
    [InlineData("Telephone00", "912106")]
    [InlineData("Desktop00", "20221217")]
    public void A_wrong_entry_clicks_buzzes_starts_over_and_the_answer_still_opens_after_it(string lockName, string wrong)
    {
        var row = LockPlay.Table[lockName];
        using var game = LockPlay.StartAt(lockName);
        game.WalkTo(lockName);
        game.Type(lockName, wrong);
        var entered = game.Host.Time.Time;
        game.PressEnter(lockName);
        game.Advance(2.0);
        // The whole list is compared, so this also proves that no cover-open sound followed within
        // the two seconds.
        Assert.Equal(["pushButtonAudio"], Effects(game, entered));
        // the refusal's buzz is a quiet answer on the channel of the click answers, not a second effect
        Assert.Contains(game.Audio.On("ui"), e => e.Kind == AudioEventKind.Play && e.Clip == "wrongEntry" && e.Time >= entered);
        Assert.Equal(0, game.Prefs.GetInt(row.Key));
        Assert.True(game.IsShown(row.View));
        // The second entry depends on this reset, because TapsFor counts taps from the starting
        // position. A dial left at 7 and tapped 7 more times would stand at 14 - 8 = 6.
        AssertAtStart(game, row);

        game.Type(lockName, LockPlay.Answers[lockName]);
        game.PressEnter(lockName);
        Assert.Equal(1, game.Prefs.GetInt(row.Key));
    }

    /// <summary>
    /// Checks the start position through what is drawn, by kind of lock. Magnets have no case, so a
    /// magnet row would pass through with nothing compared.
    /// </summary>
    private static void AssertAtStart(GameHarness game, LockRow row)
    {
        switch (row.Kind)
        {
            // Symbol 0 is the one a wheel shows before any tap.
            case LockKind.Wheels:
                for (var i = 0; i < row.Positions; i++)
                    Assert.Equal(row.SymbolPicture(0), game.Node(row.PictureNode(i)).Picture);
                break;
            case LockKind.Sequence:
                for (var i = 0; i < row.Positions; i++)
                    Assert.False(game.Node(row.PictureNode(i)).Active, $"lamp {i} should be out");
                break;
            case LockKind.Dials:
                for (var i = 0; i < row.Positions; i++)
                    Assert.Equal(0f, game.Node(row.PictureNode(i)).Rotation);
                break;
            // An empty pad shows "0", the same text as a pad on which a single 0 was typed.
            case LockKind.Pad:
                Assert.Equal("0", game.Node(row.Display).Text);
                break;
        }
    }

    [Theory]
    [InlineData("Room04Door00")]
    [InlineData("Locker02")]
    [InlineData("Timecard00")]
    public void Presses_beyond_the_lamps_are_ignored_without_a_sound_and_the_entry_still_opens(string lockName)
    {
        var row = LockPlay.Table[lockName];
        using var game = LockPlay.StartAt(lockName);
        game.WalkTo(lockName);
        game.Type(lockName, LockPlay.Answers[lockName]);
        // Confirms that the sequence is full; otherwise the presses below would be ordinary ones
        // and the test would prove nothing.
        Assert.All(Enumerable.Range(0, row.Positions), i => Assert.True(game.Node(row.PictureNode(i)).Active));
        var full = game.Host.Time.Time;
        game.TapAll(0.05, row.InputNode(0), row.InputNode(1), row.InputNode(0));
        Assert.Empty(Effects(game, full));
        game.PressEnter(lockName);
        // Opening shows that the extra presses neither replaced the last symbol nor pushed out the
        // first.
        Assert.Equal(1, game.Prefs.GetInt(row.Key));
    }

    [Theory]
    [InlineData("Room04Door00", "right left left left right")]
    [InlineData("Locker02", "low high medium low lowest")]
    [InlineData("Timecard00", "square triangle square circle triangle circle")]
    public void One_press_short_of_the_answer_is_a_wrong_entry(string lockName, string shortEntry)
    {
        var row = LockPlay.Table[lockName];
        using var game = LockPlay.StartAt(lockName);
        game.WalkTo(lockName);
        game.Type(lockName, shortEntry);
        game.PressEnter(lockName);
        Assert.Equal(0, game.Prefs.GetInt(row.Key));
        // the lamps stay lit while the lock shakes its head, then go out
        Assert.All(Enumerable.Range(0, row.Positions - 1), i => Assert.True(game.Node(row.PictureNode(i)).Active));
        // PressEnter has already run one frame, so this ends one frame past the shake, when the
        // lamps must be out.
        game.Advance(Kestrel.Game.Scripts.Kestrelholm.Motions.ShakeSeconds);
        Assert.All(Enumerable.Range(0, row.Positions), i => Assert.False(game.Node(row.PictureNode(i)).Active));
    }

    [Theory]
    [InlineData("Room02Door00")]
    [InlineData("Locker00")]
    [InlineData("Room04Door00")]
    [InlineData("Locker01")]
    [InlineData("Telephone00")]
    [InlineData("White03")]
    [InlineData("Laptop00")]
    public void An_opened_lock_stays_open_after_a_restart_even_one_made_before_it_showed_what_it_opened(string lockName)
    {
        var row = LockPlay.Table[lockName];
        var (_, room, taps, opened) = LockPlay.Place(lockName);
        using var game = LockPlay.StartAt(lockName);
        game.WalkTo(lockName);
        game.Type(lockName, LockPlay.Answers[lockName]);
        game.PressEnter(lockName);
        // Shorter than the 0.4 seconds the quickest opening takes to sound its cover, so the
        // restart cuts in after the save but before the opened view.
        game.Advance(0.2);
        game.Restart();
        Assert.Equal(1, game.Prefs.GetInt(row.Key));
        game.StartPlaying();
        // WalkTo cannot be used for this second approach, since it asserts that the walk ends on
        // the input view, which an opened lock no longer shows.
        game.GoTo($"Room{room:00}");
        // an opened door or laptop shows itself open one step early, at the close-up
        foreach (var t in taps.TakeWhile(_ => !game.IsShown(opened)))
        {
            // TakeWhile is lazy: it asks whether the opened view is shown before each tap, so the
            // walk stops there and does not tap on into the opened view.
            game.Tap(t);
            game.Advance(Walk.Settle);
        }
        Assert.True(game.IsShown(opened), $"approaching {lockName} after the restart should show {opened}");
        Assert.False(game.IsShown(row.View));
    }

    [Fact]
    public void Taps_on_an_opened_lock_before_its_view_changes_are_ignored_silently()
    {
        using var game = LockPlay.StartAt("Room02Door00");
        game.WalkTo("Room02Door00");
        game.Type("Room02Door00", LockPlay.Answers["Room02Door00"]);
        game.PressEnter("Room02Door00");
        // PressEnter has run its frame, so the click of the right Enter lies before this time and
        // cannot be mistaken for an answer to the taps below.
        var after = game.Host.Time.Time;
        game.TapAll(0.05, "Btn_R01_ButtonRoom02Door00_0", "Btn_R01_EnterRoom02Door00");
        // The first tap below Enter's moment was on this wheel, and would have turned it to
        // another picture had it been taken.
        Assert.Equal("Sp_Room02Door00_Num_08", game.Node("Image_Room02Door00_0").Picture);
        Assert.DoesNotContain("pushButtonAudio", Effects(game, after));
    }

    // One tap on the first input of each kind of lock, and the sound it makes.
    [Theory]
    [InlineData("Room02Door00", "pushButtonAudio")]
    [InlineData("Room04Door00", "pushButtonAudio")]
    [InlineData("Locker01", "knobAudio")]
    [InlineData("Telephone00", "pushButtonAudio")]
    [InlineData("White03", null)]
    public void Each_kind_of_input_answers_a_tap_with_its_own_sound(string lockName, string? sound)
    {
        using var game = LockPlay.StartAt(lockName);
        game.WalkTo(lockName);
        var since = game.Host.Time.Time;
        // InputNode counts from 0, so this is the second wheel, button, dial or magnet slot, and
        // on a pad the digit 1.
        game.Tap(LockPlay.Table[lockName].InputNode(1));
        game.Advance(0.1);
        // White03 expects an empty list: lifting a magnet plays no effect at all.
        Assert.Equal(sound == null ? [] : [sound], Effects(game, since));
    }

    [Fact]
    public void Each_dial_is_drawn_turned_45_degrees_clockwise_per_tap_and_points_left_again_after_eight()
    {
        using var game = LockPlay.StartAt("Locker01");
        game.WalkTo("Locker01");
        var since = game.Host.Time.Time;
        // One, three and eight taps on the three dials: -45, then 3 x -45 = -135, then a full turn
        // that reads 0 and not -360. Together they make the 12 knob sounds counted below.
        game.Type("Locker01", "1 3 8");
        // counter-clockwise degrees on screen: a clockwise turn is negative
        Assert.Equal(-45f, game.Node("Image_Locker01Dial_0").Rotation);
        Assert.Equal(-135f, game.Node("Image_Locker01Dial_1").Rotation);
        Assert.Equal(0f, game.Node("Image_Locker01Dial_2").Rotation);
        Assert.Equal(Enumerable.Repeat("knobAudio", 12), Effects(game, since));
    }

    [Fact]
    public void A_pad_shows_at_most_its_display_length_and_zero_when_empty()
    {
        using var game = LockPlay.StartAt("Telephone00");
        game.WalkTo("Telephone00");
        var display = game.Node("NumText");
        Assert.Equal("0", display.Text);
        game.Type("Telephone00", "0");
        Assert.Equal("0", display.Text);
        // The 0 typed before is still in the entry, yet the display drops it as a leading zero and
        // shows 20, not 020.
        game.Type("Telephone00", "20");
        Assert.Equal("20", display.Text);
        // The digits typed so far are 0, 20 and 7912105; the display keeps the last six, 912105,
        // which is also the answer, so Enter opens the lock without any clearing.
        game.Type("Telephone00", "7912105");
        Assert.Equal("912105", display.Text);
        game.PressEnter("Telephone00");
        Assert.Equal(1, game.Prefs.GetInt("SC00_CheckTelephone00"));
    }

    [Fact]
    public void The_time_card_machine_opens_on_its_pattern_and_starts_the_elevator_movie()
    {
        using var game = LockPlay.StartAt("Timecard00");
        game.WalkTo("Timecard00");
        game.Type("Timecard00", LockPlay.Answers["Timecard00"]);
        Assert.False(OnScreen(game, "Movie_Door00_00"));
        game.PressEnter("Timecard00");
        Assert.Equal(53, game.Prefs.GetInt("SC00_HintCt"));
        Assert.Equal("sp_Room00_02", game.Node("Room00").Picture);
        // Past the 0.4 seconds at which this lock's cover opens, so the opened view is up but the
        // movie is still to come.
        game.Advance(0.6);
        Assert.True(game.IsShown("R05_Timecard00_03"));
        game.Advance(1.5);
        Assert.True(game.Game.IsMoviePlaying, "the elevator movie should be playing");
        // Either shot is accepted, so the test does not depend on the exact moment the movie
        // changes from one to the other.
        Assert.True(OnScreen(game, "Movie_Door00_00") || OnScreen(game, "Movie_Door00_01"));
    }

    [Fact]
    public void The_desktop_password_starts_the_printer_movie_which_ends_on_the_printing_desktop()
    {
        using var game = LockPlay.StartAt("Desktop00");
        game.WalkTo("Desktop00");
        game.Type("Desktop00", LockPlay.Answers["Desktop00"]);
        Assert.False(OnScreen(game, "Movie_Printer00_00"));
        game.PressEnter("Desktop00");
        game.Advance(1.2);
        Assert.True(game.Game.IsMoviePlaying, "the printer movie should be playing");
        Assert.True(OnScreen(game, "Movie_Printer00_00"));
        // Long enough for the movie to run to its end and hand over to the desktop view.
        game.Advance(8);
        Assert.False(game.Game.IsMoviePlaying);
        Assert.True(game.IsShown("R04_Desktop00_03"));
    }

    [Fact]
    public void The_desktop_shows_eight_digits_and_opens_on_the_last_eight_typed()
    {
        using var game = LockPlay.StartAt("Desktop00");
        game.WalkTo("Desktop00");
        // Sixteen digits, of which the first eight, 12345678, must fall away and leave 20221216.
        game.Type("Desktop00", "1234567820221216");
        Assert.Equal("20221216", game.Node("NumText00").Text);
        game.PressEnter("Desktop00");
        Assert.Equal(1, game.Prefs.GetInt("SC00_CheckDesktop00"));
        Assert.Equal(34, game.Prefs.GetInt("SC00_HintCt"));
    }
}
