using Kestrel.Engine.Core;
using Kestrel.Game;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;
using Kestrel.Tests.Inventory;

namespace Kestrel.Tests.Reliability;

/// <summary>What a random run did and the first invariant it broke (naming seed and step), if any.</summary>
public sealed record RandomPlayResult(int Seed, int Steps, IReadOnlyDictionary<string, int> Moves, int Checks, int MostHint, string? Failure)
{
    public string Summary =>
        $"seed {Seed}: {Steps} steps, hint stages up to {MostHint} ({string.Join(", ", Moves.OrderBy(m => m.Key, StringComparer.Ordinal).Select(m => $"{m.Value} {m.Key}"))}), {Checks} invariant checks, "
        + (Failure == null ? "no failure" : "FAILED: " + Failure);
}

/// <summary>
/// A seeded player that taps what the game offers (the nodes a script's list names), clicks anywhere on the
/// canvas, waits, opens the menus, restarts and crashes (everything not flushed is lost, the game starts
/// again from prefs.json), and after every step checks that what the game believes matches what it shows.
/// </summary>
public static class RandomPlay
{
    private static readonly (string Move, int Weight)[] Moves =
    [
        ("taps", 44), ("clicks", 24), ("waits", 12), ("menus", 6), ("restarts", 3), ("crashes", 3), ("movie waits", 4), ("walkthrough steps", 4),
    ];

    /// <summary>Plays the steps; progress (may be null) is told a line now and then. An error line containing one of knownErrors (a fault already reported) is counted, not failed.</summary>
    public static RandomPlayResult Run(int seed, int steps, Action<string>? progress = null, IReadOnlyCollection<string>? knownErrors = null, Action<GameHarness>? atEnd = null)
    {
        var rng = new Random(seed);
        var moves = new Dictionary<string, int>(StringComparer.Ordinal);
        var checks = 0;
        var seenErrors = new HashSet<string>(Log.RecentLines.Where(IsError), StringComparer.Ordinal);
        var game = GameHarness.Start();
        // the last taps and waits, to say how the game got where an invariant broke
        var recent = new Queue<string>();
        void Note(string line)
        {
            recent.Enqueue(line);
            if (recent.Count > 24)
                recent.Dequeue();
        }
        game.Echo = Note;
        var awayFromGame = 0;
        var mostHint = 0;
        try
        {
            game.StartPlaying();
            for (var step = 1; step <= steps; step++)
            {
                var move = Pick(rng);
                string? why;
                try
                {
                    (game, var done) = Play(game, move, rng, Note);
                    game.Echo = Note;
                    moves[done] = moves.GetValueOrDefault(done) + 1;
                    why = null;
                }
                catch (Exception e)
                {
                    why = $"{move} threw {e.GetType().Name}: {e.Message.Split('\n')[0]}";
                }
                if (why == null)
                {
                    var newErrors = Log.RecentLines.Where(IsError).Where(seenErrors.Add).ToList();
                    var known = newErrors.Count(l => knownErrors?.Any(k => l.Contains(k, StringComparison.Ordinal)) == true);
                    if (known > 0)
                        moves["known error lines"] = moves.GetValueOrDefault("known error lines") + known;
                    why = newErrors.Count > known ? "the log has an error line: " + newErrors.First(l => knownErrors?.Any(k => l.Contains(k, StringComparison.Ordinal)) != true) : null;
                    checks++;
                }
                if (game.Host.CurrentScene?.Name == GameApp.GameScene)
                    Note($"[{Invariants.Describe(game)}]");
                if (why == null && game.Host.CurrentScene?.Name == GameApp.GameScene)
                {
                    awayFromGame = 0;
                    why = Invariants.Check(game, ref checks);
                }
                else if (why == null && ++awayFromGame > 40)
                {
                    // the title, the credits or a loading scene: back into the escape now and then
                    game.Driver.RestartScene = GameApp.GameScene;
                    game.Restart();
                    game.StartPlaying();
                    awayFromGame = 0;
                }
                mostHint = Math.Max(mostHint, game.Prefs.GetInt("SC00_HintCt"));
                if (why != null)
                {
                    var store = Path.Combine(Path.GetTempPath(), $"kestrel-random-{seed}-{step}.json");
                    File.WriteAllText(store, game.Prefs.ToJson());
                    why += $" (the store is in {store})";
                }
                if (why != null)
                    return new RandomPlayResult(seed, step, moves, checks, mostHint, $"seed {seed} step {step} ({move}): {why}; the last taps and waits: {string.Join(" | ", recent)}");
                if (step % 10_000 == 0)
                    progress?.Invoke($"step {step}: hint stage {game.Prefs.GetInt("SC00_HintCt")}, {checks} checks");
            }
            atEnd?.Invoke(game);
            return new RandomPlayResult(seed, steps, moves, checks, mostHint, null);
        }
        finally
        {
            game.Dispose();
        }
    }

    private static bool IsError(string line) => line.Contains("[error]", StringComparison.Ordinal);

    private static string Pick(Random rng)
    {
        var r = rng.Next(Moves.Sum(m => m.Weight));
        foreach (var (move, weight) in Moves)
        {
            if (r < weight)
                return move;
            r -= weight;
        }
        throw new InvalidOperationException("unreachable");
    }

    /// <summary>Plays the move; returns the game (a crash makes a new one) and what was done, for the figures.</summary>
    private static (GameHarness, string) Play(GameHarness game, string move, Random rng, Action<string> note)
    {
        switch (move)
        {
            case "taps":
                var offered = game.Driver.Tappable().Select(t => t.Name).ToList();
                if (offered.Count == 0)
                {
                    game.Advance(0.1);
                    return (game, "taps (nothing offered)");
                }
                game.Tap(offered[rng.Next(offered.Count)]);
                break;
            case "walkthrough steps":
                // the next step of the walkthrough from wherever the random play has left the game, so the
                // run reaches the whole floor, its movies, the clear screen and the bonus stage
                if (game.Host.CurrentScene?.Name is not (GameApp.GameScene or SC00_GameObject.CreditScene))
                    return (game, "walkthrough steps (not in the escape)");
                if (Kestrel.Tests.Play.WalkthroughResume.Finished(game))
                {
                    // the bonus stage is over: a new game from an empty store
                    game.Prefs.DeleteAll();
                    game.Prefs.Flush();
                    game.Driver.RestartScene = GameApp.GameScene;
                    game.Restart();
                    game.StartPlaying();
                    return (game, "new games after the bonus end");
                }
                try
                {
                    Kestrel.Tests.Play.WalkthroughResume.PlayNext(game);
                }
                catch (Exception e) when (e is Xunit.Sdk.XunitException or InvalidOperationException or Kestrel.Engine.Host.DriverException)
                {
                    // random play may stand where the walkthrough's plan does not fit (an item panel, a full bar)
                    return (game, "walkthrough steps (could not be played from there)");
                }
                break;
            case "clicks":
                var (x, y) = (rng.Next(0, 1081), rng.Next(0, 1921));
                note($"click {x} {y} ({game.Host.TapTarget(game.Host.CanvasToDesign(new SkiaSharp.SKPoint(x, y)))?.Name ?? "nothing"})");
                game.Driver.Click(x, y);
                break;
            case "waits":
                game.Advance(0.05 + rng.NextDouble() * 2);
                break;
            case "movie waits":
                game.Advance(7);
                break;
            case "menus":
                var menus = game.Driver.Tappable().Select(t => t.Name).Where(IsMenuButton).ToList();
                if (menus.Count == 0)
                    return (game, "menus (none offered)");
                game.Tap(menus[rng.Next(menus.Count)]);
                break;
            case "restarts":
                game.Driver.RestartScene = GameApp.GameScene;
                note("restart");
                game.Restart();
                if (rng.Next(2) == 0)
                    game.StartPlaying();
                break;
            case "crashes":
                note("crash");
                game = game.Crash(GameApp.GameScene);
                if (rng.Next(2) == 0)
                    game.StartPlaying();
                break;
        }
        return (game, move);
    }

    private static bool IsMenuButton(string name) =>
        name.Contains("Menu", StringComparison.OrdinalIgnoreCase) || name.Contains("Camera", StringComparison.OrdinalIgnoreCase)
        || name.Contains("Hint", StringComparison.OrdinalIgnoreCase);
}

/// <summary>What must hold whenever the escape scene is settled: navigation state against the panels shown, the item bar against its slot keys and the obtained flags.</summary>
internal static class Invariants
{
    /// <summary>The navigation state in a few words, for the trail of a failure.</summary>
    public static string Describe(GameHarness game)
    {
        var g = game.Game;
        return $"{g.nowZoomState} room {g.roomNum} target {g.getTargetObj()?.Name ?? "-"}{(g.isMove ? "" : " moving")}{(g.IsMoviePlaying ? " movie" : "")}";
    }

    /// <summary>The first invariant that does not hold, or null; checks counts each invariant looked at.</summary>
    public static string? Check(GameHarness game, ref int checks)
    {
        var g = game.Game;

        // the bar shows exactly what its slot keys hold, and only items obtained
        var shown = game.Shown();
        var saved = game.Saved().Select(s => string.IsNullOrEmpty(s) ? null : s.Replace("SC00_", "", StringComparison.Ordinal)).ToArray();
        checks++;
        if (!shown.SequenceEqual(saved))
            return $"the item bar shows [{string.Join(", ", shown)}] but its slot keys hold [{string.Join(", ", saved)}]";
        foreach (var id in shown.Where(s => s != null))
        {
            checks++;
            if (game.Prefs.GetInt("SC00_" + id) != 1)
                return $"the bar holds {id} but SC00_{id} is not 1";
        }

        // navigation: only when nothing is moving (a view change, a turn, a movie, a scene fade)
        if (!g.isMove || g.IsMoviePlaying || !game.Host.AcceptsInput)
            return null;
        var room = game.Node($"Room{g.roomNum:00}");
        checks++;
        if (g.nowZoomState == zoomState.NORMAL)
        {
            if (!room.ActiveInHierarchy)
                return $"the state is the overview of room {g.roomNum}, but Room{g.roomNum:00} is not active";
            if (g.getTargetObj() is { } target && Kestrel.Tests.Harness.Shipped.Views.Contains(target.Name) && game.IsShown(target.Name))
                return $"the state is the overview of room {g.roomNum}, but the view {target.Name} is shown";
        }
        else
        {
            var target = g.getTargetObj();
            if (target == null)
                return $"the state is {g.nowZoomState} but no view is the target";
            if (!game.IsShown(target.Name))
                return $"the state is {g.nowZoomState} in {target.Name}, but {target.Name} is not shown";
        }
        // no view is on screen that the player is not in: every view shown is open at a depth of the stack
        checks++;
        var open = g.Nav.Stack.Select(v => v.Name).ToHashSet(StringComparer.Ordinal);
        foreach (var view in Kestrel.Tests.Harness.Shipped.Views)
            if (!open.Contains(view) && game.IsShown(view))
                return $"the view {view} is shown, but the player is at {g.Nav.Here}";
        checks++;
        return Responds(game);
    }

    /// <summary>Null when some click changes what is shown; otherwise why nothing would. Checked only when the game is settled and nothing it started is still due.</summary>
    public static string? Responds(GameHarness game)
    {
        var g = game.Game;
        if (!g.isMove || g.IsMoviePlaying || !game.Host.AcceptsInput || game.Host.Overlays.TopModal != null)
            return null;
        // a follow-up still due keeps the buttons away on purpose until it shows what it opened
        var locks = game.Host.FindController<SC00_LockObject>();
        if (game.Host.Scheduler.PendingNames(g).Any() || locks != null && game.Host.Scheduler.PendingNames(locks).Any() || g.Nav.WaitingFollowUps > 0)
            return null;
        // the menus and the album have their own ways out
        if (game.Node("MenuCanvas").ActiveInHierarchy || game.Node("CameraMenuCanvas").ActiveInHierarchy)
            return null;
        if (game.CanTap("zoomDBtn") || game.CanTap("turnLBtn") || game.CanTap("turnRBtn"))
            return null;
        return $"nothing leads anywhere from {g.Nav.Here}: neither back nor a turn can be tapped";
    }
}
