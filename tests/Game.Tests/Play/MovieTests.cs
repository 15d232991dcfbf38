/*
 * Starts event movies, mostly by using an item, and compares what the screen and the sound log
 * show with expected times. WatchMovie steps the game frame by frame and returns a Watch; Near
 * then judges single times, allowing more lateness for later steps. Each recorded time counts from
 * start, so start has to be taken before the action that sets the movie off. The remaining tests
 * cover what happens around a movie: taps during it, a tap on back as it starts, and a second
 * movie falling due meanwhile. Movies are picked by position in the ItemUseTests lists.
 */
using Kestrel.Engine.Audio;
using Kestrel.Tests.Harness;
using Kestrel.Tests.Inventory;

namespace Kestrel.Tests.Play;

/// <summary>Event movies as a player watches them: stills in order with their timings and sounds, nothing tappable meanwhile.</summary>
public class MovieTests
{
    // Frames are 1/24 s; a shot appears in the update after it is asked for and the next step is counted
    // from then, so each step may come up to two frames late, adding up along the movie.
    private const double Slack = 0.1;

    /// <summary>What the screen showed, frame by frame, from the start of a movie to its end.</summary>
    private sealed record Watch(List<(string Shot, double At)> Stills, double Length, List<(string Clip, double At)> Sounds, List<double> Stops);

    /// <summary>
    /// The order must follow the drawing order, because TopShot returns the last name that is
    /// visible: with Movie_Dog00_00 and Movie_Dog00_01 both fully shown it gives Movie_Dog00_01. A
    /// still that is fading in counts only from an alpha of 0.999. A still missing from this list
    /// would go unrecorded by WatchMovie.
    /// </summary>
    private static readonly string[] Shots =
    [
        "Movie_Sofa00_00", "Movie_Dog00_00", "Movie_Dog00_01", "Movie_Dog00_02", "Movie_Dog01_00", "Movie_Dog01_01", "Movie_Dog01_02",
        "Movie_Whiteboard00_00", "Movie_Whiteboard01_00", "Movie_Vent00_00", "Movie_Vent01_00", "Movie_Vent02_00", "Movie_Room03Door00_00",
        "Movie_VendingMachine00_00", "Movie_VendingMachine00_01", "Movie_VendingMachine01_00", "Movie_VendingMachine01_01",
        "Movie_Trolley00_00", "Movie_Trolley00_01", "Movie_Faucet00_00", "Movie_Faucet01_00", "Movie_Faucet02_00", "Movie_Telephone00_00",
        "Movie_Clock00_00", "Movie_Clock01_00", "Movie_PotStand00_00", "Movie_PotStand00_01", "Movie_CoffeeMaker00_00",
        "Movie_CoffeeMaker00_01", "Movie_Seal00_00", "Movie_Seal00_01", "Movie_Seal00_02", "Movie_Clip00_00", "Movie_Tablet00_00",
        "Movie_Printer00_00", "Movie_Printer00_01", "Movie_Door00_00", "Movie_Door00_01",
    ];

    /// <summary>The shot drawn on top (the last one fully shown in drawing order), or null.</summary>
    private static string? TopShot(GameHarness game) =>
        Shots.LastOrDefault(s => game.Node(s) is var n && n.ActiveInHierarchy && n.GroupAlpha >= 0.999f);

    /// <summary>Steps frame by frame until the movie panel goes away, recording stills and sounds against the time since start.</summary>
    private static Watch WatchMovie(GameHarness game, double start, Action? eachFrame = null)
    {
        var stills = new List<(string, double)>();
        string? last = null;
        // Waits for the panel until 2 s after start, recording nothing. When start lies ahead, as
        // with the printer, the difference begins at -0.8 and the wait can last 2.8 s.
        while (!game.Node("Movie_Panel").Active && game.Host.Time.Time - start < 2)
            game.Advance(1.0 / 24);
        // The limit of 12 s turns a movie that hangs into a wrong length instead of an endless
        // loop.
        while (game.Node("Movie_Panel").Active && game.Host.Time.Time - start < 12)
        {
            var top = TopShot(game);
            // Only a change of the top still is recorded, with the time of the frame in which it
            // was first seen. Since last also takes null, a still that vanishes and comes back is
            // recorded a second time.
            if (top != null && top != last)
                stills.Add((top, game.Host.Time.Time - start));
            last = top;
            // Runs before the step, so the callback sees the same frame as the still just
            // recorded.
            eachFrame?.Invoke();
            game.Advance(1.0 / 24);
        }
        var length = game.Host.Time.Time - start;
        // Leaves out sounds made before start, for instance while the item was being selected; the
        // tiny margin keeps one that falls on start itself despite rounding.
        var se = game.Audio.On("se").Where(e => e.Time >= start - 1e-6).ToList();
        return new Watch(stills, length,
            se.Where(e => e.Kind == AudioEventKind.Play).Select(e => (e.Clip ?? "", e.Time - start)).ToList(),
            se.Where(e => e.Kind == AudioEventKind.Stop).Select(e => e.Time - start).ToList());
    }

    /// <summary>
    /// A step may not come early, and may be late by Slack for each step counted: 2.8 s with three
    /// steps accepts 2.8 to 3.1 s.
    /// </summary>
    private static void Near(double expected, double actual, string what, int steps = 1) =>
        Assert.True(actual >= expected - 1e-6 && actual <= expected + Slack * steps, $"{what}: expected {expected:0.00} s, was {actual:0.000} s");

    /// <summary>
    /// The row is a position in ItemUseTests.WithMovie. Stills and times run in parallel and need
    /// the same length. An empty award, as for the trolley, skips the check of the item bar.
    /// </summary>
    public static TheoryData<int, string[], double[], double, string> Timed => new()
    {
        // use row, stills in order, when each appears, the movie's length, the award
        { 1, ["Movie_Dog00_00", "Movie_Dog00_01", "Movie_Dog00_02"], [0, 1.4, 2.8], 4.2, "Item_IDCard00_00" },
        { 21, ["Movie_Seal00_00", "Movie_Seal00_01", "Movie_Seal00_02"], [0, 1.4, 2.8], 4.4, "Item_TimeCard_00" },
        { 20, ["Movie_CoffeeMaker00_00", "Movie_CoffeeMaker00_01"], [0, 3], 6, "Item_Cup_00" },
        { 11, ["Movie_Trolley00_00", "Movie_Trolley00_01"], [0, 1.5], 4.6, "" },
        { 9, ["Movie_VendingMachine00_00", "Movie_VendingMachine00_01"], [0, 1.4], 2.8, "Item_Scissors_00" },
        { 19, ["Movie_PotStand00_00", "Movie_PotStand00_01"], [0, 1.4], 4.4, "Item_Pot02_00" },
    };

    [Theory]
    [MemberData(nameof(Timed))]
    public void A_movie_shows_its_stills_in_order_on_time_and_ends_with_its_award(int row, string[] stills, double[] at, double length, string award)
    {
        var use = ItemUseTests.WithMovie[row];
        using var game = ItemUseTests.Before(use, use.Item);
        game.Select(use.Item);
        var start = game.Host.Time.Time;
        game.Tap(use.Button);
        var watch = WatchMovie(game, start);

        Assert.Equal(stills, watch.Stills.Select(s => s.Shot));
        // Lateness adds up, so still i is allowed i + 1 steps. The length gets two more than the
        // number of stills: 4.2 s with three stills accepts up to 4.7 s.
        for (var i = 0; i < stills.Length; i++)
            Near(at[i], watch.Stills[i].At, stills[i], i + 1);
        Near(length, watch.Length, "length", stills.Length + 2);
        if (award.Length > 0)
            Assert.Contains(award, game.Shown());
    }

    [Fact]
    public void The_dog_barks_as_its_third_still_comes_and_the_seal_is_silenced_0_8_s_after_its_mew()
    {
        var dog = ItemUseTests.WithMovie[1];
        using (var game = ItemUseTests.Before(dog, dog.Item))
        {
            game.Select(dog.Item);
            var start = game.Host.Time.Time;
            game.Tap(dog.Button);
            var watch = WatchMovie(game, start);
            // Demands exactly one bark, so a sound started twice fails as well as a missing one.
            var bark = Assert.Single(watch.Sounds, s => s.Clip == "dog1");
            Near(2.8, bark.At, "bark", 3);
        }
        var seal = ItemUseTests.WithMovie[21];
        using (var game = ItemUseTests.Before(seal, seal.Item))
        {
            game.Select(seal.Item);
            var start = game.Host.Time.Time;
            game.Tap(seal.Button);
            var watch = WatchMovie(game, start);
            // Compares the whole sequence, so an extra or missing sound fails too; it also makes
            // index 1 below the mew.
            Assert.Equal(["Oku01", "koneko", "getItemAudio"], watch.Sounds.Select(s => s.Clip));
            Near(2.8, watch.Sounds[1].At, "mew", 3);
            // The mew is due at 2.8 s and the stop 0.8 s later, at 3.6 s. Four steps of slack
            // accept a stop up to 4.0 s, and other stops are ignored.
            Assert.True(watch.Stops.Any(t => t >= 3.6 - 1e-6 && t <= 3.6 + 4 * Slack), $"stops at {string.Join(", ", watch.Stops)}");
        }
    }

    [Fact]
    public void The_trolley_lid_slides_away_to_the_right_before_the_movie_ends()
    {
        var use = ItemUseTests.WithMovie[11];
        using var game = ItemUseTests.Before(use, use.Item);
        game.Select(use.Item);
        var start = game.Host.Time.Time;
        game.Tap(use.Button);
        var xs = new List<(double, float)>();
        var watch = WatchMovie(game, start, () => xs.Add((game.Host.Time.Time - start, game.Node("Anime_Trolley00").X)));
        // Three samples pin the slide down: the lid is still at 0 at 2.1 s, on its way at 3.4 s,
        // and at 650 once the movie is over. The upper bound of 649 makes sure it has not arrived
        // by the second sample.
        Assert.Equal(0f, xs.First(p => p.Item1 >= 2.1).Item2);
        Assert.InRange(xs.First(p => p.Item1 >= 3.4).Item2, 100f, 649f);
        Assert.Equal(650f, game.Node("Anime_Trolley00").X);
        game.Advance(0.1);
        Assert.Equal(["hasami", "Hyuuun"], watch.Sounds.Select(s => s.Clip));
        Near(0.7, watch.Sounds[0].At, "snip", 2);
        Near(2.2, watch.Sounds[1].At, "swoosh", 4);
        Assert.True(game.IsShown("R04_Trolley00_03"));
    }

    [Fact]
    public void The_printer_prints_for_5_9_s_after_its_start_and_shows_the_desktop_with_the_paper()
    {
        var use = ItemUseTests.Placing[7];
        using var game = ItemUseTests.Before(use);
        // the desktop's lock starts the printer 0.8 s after the right code
        game.Prefs.SetInt("SC00_CheckDesktop00", 1);
        // Lies 0.8 s ahead, matching the delay given to Invoke, so the times below count from the
        // moment the movie is due and not from the request.
        var start = game.Host.Time.Time + 0.8;
        game.Game.Invoke("start_Movie_Printer00_00", 0.8f);
        var watch = WatchMovie(game, start);
        Assert.Equal(["Movie_Printer00_00", "Movie_Printer00_01"], watch.Stills.Select(s => s.Shot));
        Near(4.5, watch.Stills[1].At, "second still", 2);
        Near(5.9, watch.Length, "length", 3);
        Assert.Equal("printto", watch.Sounds[0].Clip);
        game.Advance(0.1);
        Assert.True(game.IsShown("R04_Desktop00_03"));
    }

    [Fact]
    public void While_a_movie_plays_no_tap_reaches_anything_not_even_the_item_bar()
    {
        var use = ItemUseTests.WithMovie[1];
        // The used item sits in slot 1 between two others, so the bar can show that it alone
        // leaves while its neighbours keep their slots.
        using var game = ItemUseTests.Before(use, "Item_CD_00", use.Item, "Item_Coin00_00");
        game.Select(use.Item);
        game.Tap(use.Button);
        // Four rounds of one second stay inside this movie's 4.2 s; the further second after the
        // loop takes it past its end.
        for (var i = 0; i < 4; i++)
        {
            Assert.True(game.Node("Movie_PanelFooter").Active && game.Node("Movie_PanelHeader").Active, "the bars are not covered");
            foreach (var name in new[] { "checkBtnItem_0", "checkBtnItem_2", "zoomDBtn", "turnLBtn", "turnRBtn", use.Button, "Btn_R01_Reception00_02" })
                Assert.False(game.CanTap(name), $"{name} takes a tap during the movie at {i} s");
            // clicks all over the frame, the item bar included, change nothing
            foreach (var (x, y) in new[] { (0f, 0f), (-400f, -800f), (0f, -800f), (200f, -800f), (400f, 880f), (0f, 600f), (0f, -630f) })
                game.Host.Tap(new SkiaSharp.SKPoint(x, y));
            game.Advance(1);
            Assert.Equal("", game.Items().getSelectItemName());
            Assert.False(game.Items().getIsItemPanel());
            // Slot 1 is empty from the first round on, as the item is spent when the movie starts,
            // and the award is not in the bar yet.
            Assert.Equal(Bar.Of("Item_CD_00", null, "Item_Coin00_00", null, null), game.Shown());
        }
        game.Advance(1);
        Assert.False(game.Node("Movie_Panel").Active);
        Assert.False(game.Node("Movie_PanelFooter").Active || game.Node("Movie_PanelHeader").Active);
        Assert.True(game.CanTap("checkBtnItem_0"));
        Assert.True(game.CanTap("zoomDBtn"));
    }

    [Fact]
    public void The_item_panel_close_button_during_a_lock_movie_brings_back_no_arrows()
    {
        var use = ItemUseTests.Placing[7];
        using var game = ItemUseTests.Before(use, "Item_CD_00");
        game.Prefs.SetInt("SC00_CheckDesktop00", 1);
        game.Game.Invoke("start_Movie_Printer00_00", 0f);
        game.Advance(0.1);
        // Makes sure the movie is running; without this the missing arrow could not be put down to
        // it.
        Assert.True(game.Game.IsMoviePlaying);
        game.Game.visibleBtn();
        Assert.False(game.CanTap("zoomDBtn"));
    }

    [Fact]
    public void A_tap_on_back_in_the_frame_a_movie_starts_does_not_stall_the_movie()
    {
        var use = ItemUseTests.WithMovie[0];
        using var game = ItemUseTests.Before(use, use.Item);
        game.Select(use.Item);
        // two clicks in one frame: back first, then the sofa (the back's fade holds the input lock)
        var back = game.Node("zoomDBtn").WorldPosition;
        var sofa = game.Node(use.Button).WorldPosition;
        game.Host.Tap(back);
        game.Host.Tap(sofa);
        game.Host.Frame(game.Host.Time.FrameSeconds);
        game.Advance(Moves.LongestMovie);
        Assert.False(game.Node("Movie_Panel").Active);
        // The award and the hint show that the click on the sofa took effect and its movie ran to
        // the end, although back was clicked first.
        Assert.Contains("Item_Gum00_00", game.Shown());
        Assert.Equal(2, game.Prefs.GetInt("SC00_HintCt"));
    }

    [Fact]
    public void A_lock_movie_due_while_a_combination_movie_plays_follows_it_and_both_finish()
    {
        var use = ItemUseTests.Placing[7];
        using var game = ItemUseTests.Before(use, "Item_Clip00_00", "Item_Pliers_00");
        game.Prefs.SetInt("SC00_CheckDesktop00", 1);
        // Due at 0.8 s, while enlarging and selecting below take only about 0.15 s, so the clip's
        // movie is already playing when this one falls due.
        game.Game.Invoke("start_Movie_Printer00_00", 0.8f);
        game.Enlarge("Item_Clip00_00");
        game.Select("Item_Pliers_00");
        game.Tap("Btn_Item_Clip00_00");
        game.Advance(1);
        // About 1.15 s have passed, so the printer is overdue, yet the clip's still is showing:
        // the second movie waits and does not cut in.
        Assert.True(game.IsShown("Movie_Clip00_00"));
        game.Advance(1);
        Assert.True(game.IsShown("Movie_Printer00_00"));
        Assert.Contains("Item_Clip01_00", game.Shown());
        // Longer than the printer's 5.9 s, so its movie is over even if it has only just begun.
        game.Advance(6.5);
        Assert.False(game.Game.IsMoviePlaying);
        Assert.False(game.Node("Movie_Panel").Active);
        Assert.True(game.IsShown("R04_Desktop00_03"));
    }
}
