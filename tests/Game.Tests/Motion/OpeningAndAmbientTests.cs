/*
 * Runs the game in the test harness, in steps of a 24th of a second, and checks two kinds of
 * motion against the rule book. For an opening, the player is brought to the last tap before the
 * key is set; the test then follows the leaf nodes from hidden, through moving over the opened
 * view, to hidden again. For the ambient loops, the tests read the running change counter before
 * and after a stretch of game time. A loop must change while its view is in sight and stand still
 * while something covers it. The saved keys that a loop or view depends on are written before the
 * game starts.
 */
using Kestrel.Game.Rules;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;
using Kestrel.Tests.Inventory;
using Kestrel.Tests.Locks;
using Kestrel.Tests.Play;

namespace Kestrel.Tests.Motion;

/// <summary>Doors, lockers, the cabinet and the drawer open on their hinges; the rooms' small loops play, cheaply, only where they can be seen.</summary>
public class OpeningAndAmbientTests
{
    /// <summary>
    /// One step of game time in seconds; frame counts below rely on it, so 24 * 8 steps make eight
    /// seconds.
    /// </summary>
    private const double Frame = 1.0 / 24;

    /// <summary>
    /// Openings and loops become test cases straight from the content's rules, so one added there
    /// is tested without a change here.
    /// </summary>
    private static readonly RuleBook Book = RuleBook.Load(Path.Combine(GameHarness.ContentRoot, "rules"), Shipped.IsItem);

    public static TheoryData<string> Openings => new(Book.Openings.Keys);

    /// <summary>A game in which the player is about to set the opening's key (the code typed, the item selected); the returned action does the last tap.</summary>
    private static (GameHarness Game, Action Open) AboutToOpen(Opening o)
    {
        // A lock that sets the opening's key is tried first; otherwise the key must belong to
        // exactly one item use, as Single throws on none or several.
        if (LockPlay.Table.Rows.FirstOrDefault(r => r.Key == o.Key) is { } row)
        {
            var game = LockPlay.StartAt(row.Lock);
            LockPlay.WalkTo(game, row.Lock);
            // The answer is typed without the enter tap, which is left to the returned action so
            // that the caller can look at the leaves first.
            game.Type(row.Lock, LockPlay.AnswerOf(row));
            return (game, () => game.Tap(row.Enter));
        }
        var use = ItemUseTests.Placing.Concat(ItemUseTests.WithMovie).Single(u => u.Key == o.Key);
        var g = ItemUseTests.Before(use, use.Item);
        g.Select(use.Item);
        return (g, () => g.Tap(use.Button));
    }

    [Theory]
    [MemberData(nameof(Openings))]
    public void An_opened_door_locker_or_drawer_swings_or_slides_open_once_and_its_view_takes_taps_at_once(string view)
    {
        var o = Book.Openings[view];
        // The game comes back undisposed, so the discard-named using below takes over its
        // ownership.
        var (game, open) = AboutToOpen(o);
        using var _ = game;
        var leaves = o.Parts.Select(game.Node).ToList();
        Assert.All(leaves, l => Assert.False(l.Active, $"{l.Name} shows before its opening"));
        open();
        // Waits at most 192 frames, eight seconds, and stops on the first frame that shows the
        // view, so the checks after it catch the opening at its start.
        for (var i = 0; i < 24 * 8 && !game.IsShown(view); i++)
            game.Advance(Frame);
        Assert.True(game.IsShown(view));
        // from the first frame the opened view is there and answers taps; over it the leaf moves away
        Assert.True(game.Game.isMove);
        Assert.All(leaves, l => Assert.True(l.Active));
        var moved = false;
        // Motion is read before time advances, so the first frame counts too. The second that
        // passes here is also the limit by which the leaves must be gone.
        for (var t = 0.0; t < 1.0; t += Frame)
        {
            moved |= leaves.Any(l => !l.Motion.IsRest);
            game.Advance(Frame);
        }
        Assert.True(moved, $"the leaf of {view} did not move");
        Assert.All(leaves, l => Assert.False(l.Active, $"{l.Name} is left over the opened view"));
        // seen again later, it simply stands open
        game.Back();
        // Coming back must not replay the opening, so the leaves are expected to be inactive right
        // on arrival.
        game.GoTo(view);
        Assert.All(leaves, l => Assert.False(l.Active));
    }

    [Fact]
    public void A_door_open_when_the_game_starts_is_shown_open_without_its_opening()
    {
        using var game = GameHarness.Start(Walk.OpenAllDoors);
        game.StartPlaying();
        game.GoTo("R01_Room02Door00_04");
        // Checked frame by frame rather than once at the end, because a leaf that showed briefly
        // and vanished again would otherwise go unnoticed.
        for (var t = 0.0; t < 0.6; t += Frame)
        {
            Assert.False(game.Node("R01_Room02Door00_04_leaf").Active);
            game.Advance(Frame);
        }
    }

    public static TheoryData<string> Loops => new(Book.Loops.Select(l => l.Name));

    /// <summary>
    /// Builds the saved state in which a loop runs: its When key set, its Until key absent. Both
    /// come after OpenAllDoors, so they win if it wrote the same keys.
    /// </summary>
    private static Action<Kestrel.Engine.Prefs.PreferenceStore> OnFor(AmbientLoop l) => p =>
    {
        Walk.OpenAllDoors(p);
        if (l.When != null)
            p.SetInt(l.When, 1);
        if (l.Until != null)
            p.DeleteKey(l.Until);
    };

    /// <summary>
    /// The counter belongs to the ambient rules as a whole, so the difference covers whatever loops
    /// run in that time, not one chosen loop.
    /// </summary>
    private static long ChangesOver(GameHarness game, double seconds)
    {
        var before = game.Game.Rules.Ambient.Changes;
        game.Advance(seconds);
        return game.Game.Rules.Ambient.Changes - before;
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_room_s_loop_plays_in_each_of_its_views_a_few_times_a_second_at_most(string name)
    {
        var l = Book.Loops.Single(x => x.Name == name);
        using var game = GameHarness.Start(OnFor(l));
        game.StartPlaying();
        foreach (var view in l.Views)
        {
            game.GoTo(view);
            var parts = l.Roles.Select(r => game.Node(AmbientLoop.Part(view, r))).ToList();
            Assert.All(parts, p => Assert.True(p.ActiveInHierarchy));
            // Two full periods give a slow loop time to leave its rest position at least once.
            var seconds = l.Period * 2;
            var moved = new HashSet<string>();
            var before = game.Game.Rules.Ambient.Changes;
            for (var t = 0.0; t < seconds; t += Frame)
            {
                game.Advance(Frame);
                moved.UnionWith(parts.Where(p => !p.Motion.IsRest).Select(p => p.Name));
            }
            var changes = game.Game.Rules.Ambient.Changes - before;
            // it moves, and no more often than the rates of the loops of that view: each part at most hz times a second
            Assert.NotEmpty(moved);
            // The counter does not tell loops apart, so the limit sums over the loops that share
            // the view. Two parts at 4 Hz over 3 seconds may make 2 * (4 * 3 + 2) = 28 changes;
            // the 2 is slack per part.
            var most = Book.Loops.Where(x => x.Views.Contains(view)).Sum(x => x.Roles.Count() * (x.Hz * seconds + 2));
            Assert.True(changes <= most, $"the loops of {view} changed {changes} times in {seconds} s (at most {most})");
        }
    }

    [Fact]
    public void A_loop_stands_still_while_the_menu_the_item_panel_or_the_window_s_background_takes_the_room()
    {
        var dog = Book.Loops.First(l => l.Name == "dog breathing");
        // Both setups write to the same store: one makes the loop run, the other puts an item in
        // the bar for the panel to enlarge later.
        using var game = GameHarness.Start(b => { OnFor(dog)(b); Bar.Holding("Item_Umbrella_00")(b); });
        game.StartPlaying();
        game.GoTo("R01_Reception00_01");
        // The loop has to be seen running before and between the pauses; without that, a count of
        // zero would prove nothing.
        Assert.True(ChangesOver(game, 3) > 0);

        game.Tap("menuOpen");
        // A short wait keeps changes made around the tap out of the count that must be zero.
        game.Advance(0.2);
        Assert.Equal(0, ChangesOver(game, 4));
        game.Tap("closeBtn");
        game.Advance(0.2);
        Assert.True(ChangesOver(game, 3) > 0);

        game.Enlarge("Item_Umbrella_00");
        Assert.Equal(0, ChangesOver(game, 4));
        game.Back();
        Assert.True(ChangesOver(game, 3) > 0);

        game.Host.SetApplicationPaused(true);
        Assert.Equal(0, ChangesOver(game, 4));
        game.Host.SetApplicationPaused(false);
        Assert.True(ChangesOver(game, 3) > 0);

        // out of sight: backed out to the room, nothing of it moves
        game.GoTo("Room01");
        Assert.Equal(0, ChangesOver(game, 4));
    }

    [Fact]
    public void Steam_rises_only_once_the_coffee_is_made_and_the_seal_stops_waiting_once_it_has_its_coffee()
    {
        // The first game is disposed at the end of this block, before the second one starts with
        // the two keys set.
        using (var before = GameHarness.Start(Walk.OpenAllDoors))
        {
            before.StartPlaying();
            Assert.False(before.Node("R03_R03Wall01_00_steam").Active);
            Assert.True(before.Node("R06_R06Wall01_00_lids").Active);
        }
        using var after = GameHarness.Start(p =>
        {
            Walk.OpenAllDoors(p);
            p.SetInt("SC00_Set_Item_Pot02_00", 1);
            p.SetInt("SC00_Set_Item_Cup_00", 1);
        });
        after.StartPlaying();
        Assert.True(after.Node("R03_R03Wall01_00_steam").Active);
        Assert.False(after.Node("R06_R06Wall01_00_lids").Active);
        Assert.False(after.Node("R06_R06Wall01_00_seal").Active);
    }
}
