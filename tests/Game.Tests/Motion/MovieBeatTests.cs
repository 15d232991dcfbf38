using Kestrel.Game;
using Kestrel.Game.Rules;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;
using Kestrel.Tests.Inventory;
using Kestrel.Tests.Locks;
using Kestrel.Tests.Play;
using SkiaSharp;

namespace Kestrel.Tests.Motion;

/// <summary>
/// Every event movie in beats, started as a player starts it: three to six beats that move its parts,
/// its length as before, and its award and every progress write exactly once, whether the player
/// presses back and clicks all over it, or the program ends in the middle of it.
/// </summary>
public class MovieBeatTests
{
    private static readonly RuleBook Book = RuleBook.Load(Path.Combine(GameHarness.ContentRoot, "rules"), Shipped.IsItem);

    // How long each movie lasted before it had beats (its steps' delays, the seal's 0.8 s, the trolley's slide).
    private static readonly Dictionary<string, double> LengthBefore = new()
    {
        ["Sofa00"] = 1.4, ["Dog00"] = 4.2, ["Whiteboard00"] = 1.4, ["Whiteboard01"] = 1.4, ["Vent00"] = 1.4,
        ["Room03Door00"] = 1.4, ["Vent01"] = 1.4, ["Vent02"] = 1.4, ["VendingMachine00"] = 2.8, ["Trolley00"] = 4.6,
        ["Faucet00"] = 2.2, ["Faucet01"] = 1.4, ["Telephone00"] = 1.4, ["Dog01"] = 4.2, ["VendingMachine01"] = 2.8,
        ["Clock00"] = 1.4, ["Clock01"] = 1.5, ["Faucet02"] = 1.4, ["PotStand00"] = 4.4, ["CoffeeMaker00"] = 6,
        ["Seal00"] = 4.4, ["Clip00"] = 1.4, ["Tablet00"] = 1.4, ["Printer00"] = 5.9, ["Door00"] = 3.8,
    };

    public static TheoryData<string> Movies => new(Book.Movies.Select(m => m.Name));

    /// <summary>Waits for the movie to start, then plays it out frame by frame, doing something each frame; returns how long it lasted.</summary>
    private static double PlayOut(GameHarness game, string movie, Action<double>? eachFrame = null, double until = 12)
    {
        for (var i = 0; i < 48 && game.Game.Rules.Movies.Playing != movie; i++)
            game.Advance(1.0 / 24);
        Assert.Equal(movie, game.Game.Rules.Movies.Playing);
        var start = game.Host.Time.Time;
        while (game.Game.IsMoviePlaying && game.Host.Time.Time - start < until)
        {
            eachFrame?.Invoke(game.Host.Time.Time - start);
            game.Advance(1.0 / 24);
        }
        return game.Host.Time.Time - start;
    }

    [Theory]
    [MemberData(nameof(Movies))]
    public void A_movie_plays_three_to_six_beats_that_move_its_parts_and_lasts_as_long_as_before(string movie)
    {
        var m = Book.Movie(movie);
        Assert.InRange(m.BeatCount, 3, 6);
        using var game = MotionPlay.Started(movie);
        var parts = m.Parts.Select(game.Node).ToList();
        // every part lies on a shot of its movie, so it shows and goes with its shot (the trolley's lid is a node of its own)
        Assert.All(parts, p => Assert.True(m.Shots.Any(s => IsUnder(p, s)) || p.Name.StartsWith("Anime_", StringComparison.Ordinal), $"{p.Name} is on no shot of {movie}"));
        var moved = new HashSet<string>();
        var length = PlayOut(game, movie, _ =>
        {
            foreach (var p in parts.Where(p => !p.Motion.IsRest))
                moved.Add(p.Name);
        });
        Assert.Equal(m.Parts.Order(), moved.Order());
        Assert.InRange(length, LengthBefore[movie] - 1e-6, LengthBefore[movie] + 0.35);
        Assert.All(parts, p => Assert.True(p.Motion.IsRest, $"{p.Name} is left off its rest after the movie"));
    }

    private static bool IsUnder(Kestrel.Engine.Scene.Node n, string shot)
    {
        for (var p = n.Parent; p != null; p = p.Parent)
            if (p.Name == shot)
                return true;
        return false;
    }

    /// <summary>The progress keys the store saved while the test ran, with how many times each changed from one save to the next.</summary>
    private sealed class Saves
    {
        private Dictionary<string, string> last;
        public readonly Dictionary<string, int> Changes = new(StringComparer.Ordinal);

        public Saves(GameHarness game)
        {
            last = Snapshot(game);
            game.Prefs.Flushed += () =>
            {
                var now = Snapshot(game);
                foreach (var key in now.Keys.Union(last.Keys))
                    if (now.GetValueOrDefault(key) != last.GetValueOrDefault(key))
                        Changes[key] = Changes.GetValueOrDefault(key) + 1;
                last = now;
            };
        }

        private static Dictionary<string, string> Snapshot(GameHarness game) =>
            game.Prefs.Keys.ToDictionary(k => k, k => game.Prefs.KindOf(k) switch
            {
                "int" => game.Prefs.GetInt(k).ToString(System.Globalization.CultureInfo.InvariantCulture),
                "float" => game.Prefs.GetFloat(k).ToString(System.Globalization.CultureInfo.InvariantCulture),
                _ => game.Prefs.GetString(k),
            });
    }

    /// <summary>The movie is over and saved as over; its items are each in the bar once and obtained; its hint stage is set.</summary>
    private static void GivenOnce(GameHarness game, string[] items, int? hint)
    {
        Assert.False(game.Prefs.HasKey(SC00_MoviePlayer.PlayingKey));
        foreach (var item in items)
        {
            Assert.Single(game.Shown(), s => s == item);
            Assert.Equal(1, game.Prefs.GetInt("SC00_" + item));
        }
        if (hint != null)
            Assert.Equal(hint, game.Prefs.GetInt("SC00_HintCt"));
    }

    /// <summary>What the movie's end gives and saves: the hint stage, the items (obtained flags) and flags.</summary>
    private static (int? Hint, string[] Items, string[] Keys) EndOf(Movie m)
    {
        var end = m.End.Do;
        var hint = end.LastOrDefault(e => e.Kind == EffectKind.Hint)?.Number;
        var items = end.Where(e => e.Kind is EffectKind.Award or EffectKind.Get).Select(e => e.Target!).ToArray();
        var keys = items.Select(i => "SC00_" + i).Concat(end.Where(e => e.Kind == EffectKind.Flag).Select(e => e.Target!))
            .Concat(hint != null ? ["SC00_HintCt"] : []).ToArray();
        return (hint, items, keys);
    }

    [Theory]
    [MemberData(nameof(Movies))]
    public void A_movie_s_award_and_every_write_happen_once_while_the_player_presses_back_and_clicks_all_over_it(string movie)
    {
        var m = Book.Movie(movie);
        var (hint, items, keys) = EndOf(m);
        Saves? saves = null;
        using var game = MotionPlay.Started(movie, justBefore: g => saves = new Saves(g));
        var back = game.Node(GameApp.BackButton).WorldPosition;
        var clicks = new[] { back, game.Node("turnLBtn").WorldPosition, game.Node("turnRBtn").WorldPosition, game.Node("checkBtnItem_0").WorldPosition, new SKPoint(0, 0), new SKPoint(0, 860) };
        var next = 0.0;
        PlayOut(game, movie, t =>
        {
            if (t < next)
                return;
            next = t + 0.3;
            // the Esc key, and clicks on the back button, the arrows, a slot, the middle and the header
            GameApp.Back(game.Host);
            foreach (var p in clicks)
                game.Host.Tap(p);
        });
        game.Advance(1.5);
        GivenOnce(game, items, hint);
        foreach (var key in keys)
            Assert.True(saves!.Changes.GetValueOrDefault(key) == 1, $"{key} was saved {saves.Changes.GetValueOrDefault(key)} times during {movie}");
        // nothing of the progress is saved twice: the movie's record once set and once cleared, every other key once
        foreach (var (key, n) in saves!.Changes.Where(c => c.Key.StartsWith("SC00_", StringComparison.Ordinal) && !c.Key.StartsWith("SC00_item", StringComparison.Ordinal)))
            Assert.True(n == (key == SC00_MoviePlayer.PlayingKey ? 2 : 1), $"{key} was saved {n} times during {movie}");
    }

    [Theory]
    [MemberData(nameof(Movies))]
    public void A_movie_cut_short_at_its_middle_gives_its_award_and_hint_once_on_the_next_start(string movie)
    {
        var m = Book.Movie(movie);
        var (hint, items, _) = EndOf(m);
        var game = MotionPlay.Started(movie);
        PlayOut(game, movie, until: LengthBefore[movie] / 2);
        Assert.True(game.Game.IsMoviePlaying);
        // the program ends in the middle of the movie: what was not saved is lost
        for (var start = 0; start < 2; start++)
        {
            game = game.Crash();
            GivenOnce(game, items, hint);
            game.StartPlaying();
            Assert.False(game.Game.IsMoviePlaying);
            Assert.All(m.Parts, p => Assert.True(game.Node(p).Motion.IsRest));
        }
        game.Dispose();
    }

}
