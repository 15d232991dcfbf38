using System.Diagnostics;
using Kestrel.Game.Rules;
using Kestrel.Tests.Harness;
using Kestrel.Tests.Motion;

namespace Kestrel.Bench;

/// <summary>
/// Frame times while things move, at the design resolution: every event movie from the tap that
/// starts it to its end, a pickup's flight, a door's opening and a room's small loops. Each frame is
/// timed as the window runs it: the game's frame and the composing of the picture (upload and present
/// are the window's, measured in docs/performance.md). The player stood a second in the view before
/// the tap, as a player does, so the pictures one tap away were prepared in idle frames.
/// </summary>
internal static class MotionBench
{
    // two seconds in the view before the tap that starts the movie (selecting the item takes a player longer)
    private const int IdleFrames = 48;

    public static void Run(int width, int height, int runs, string? only = null)
    {
        var book = RuleBook.Load(Path.Combine(GameHarness.ContentRoot, "rules"), Shipped.IsItem);
        if (only != null)
        {
            // one movie frame by frame: where its time goes
            Movie(only, width, height);
            var frames = Movie(only, width, height);
            Console.WriteLine(string.Join(" ", frames.Select((t, i) => $"{i}:{t:0}")));
            return;
        }
        var all = new List<double>();
        var worst = (Movie: "", P99: 0.0);
        // one unmeasured round, so no movie pays for the code's warm-up
        foreach (var m in book.Movies.Take(3))
            Movie(m.Name, width, height);
        foreach (var m in book.Movies)
        {
            var times = new List<double>();
            for (var r = 0; r < runs; r++)
                times.AddRange(Movie(m.Name, width, height));
            all.AddRange(times);
            var p99 = Percentile(times, 0.99);
            if (p99 > worst.P99)
                worst = (m.Name, p99);
            Report($"movie {m.Name}", times);
        }
        Report("every movie", all);
        Console.WriteLine($"busiest movie by p99: {worst.Movie} {worst.P99:0.0} ms (budget 41.7 ms at 24 frames a second)");
    }

    private static List<double> Movie(string movie, int width, int height)
    {
        using var game = MotionPlay.Started(movie, justBefore: g =>
        {
            g.Host.Resize(width, height);
            var composed = 0;
            for (var i = 0; i < IdleFrames; i++)
            {
                g.Host.Frame(g.Host.Time.FrameSeconds);
                if (g.Host.Compose())
                    composed++;
            }
            if (Environment.GetEnvironmentVariable("KESTREL_BENCH_DEBUG") == "1")
                Console.WriteLine($"{composed} of the {IdleFrames} frames before the tap were composed");
        });
        var times = new List<double>();
        var start = game.Host.Time.Time;
        if (Environment.GetEnvironmentVariable("KESTREL_BENCH_DEBUG") == "1")
        {
            var c = game.Host.Compositor.Pictures;
            Console.WriteLine($"before the movie: {c.Rasterized} rasterized, waiting to be prepared: {string.Join(", ", game.Host.PrefetchQueue)}");
            var held = c.Held.ToHashSet();
            times.Add(Step(game));
            Console.WriteLine($"its first frame: {c.Rasterized} rasterized, {times[0]:0} ms; new: {string.Join(", ", c.Held.Where(k => !held.Contains(k)))}");
        }
        while ((game.Game.IsMoviePlaying || game.Host.Time.Time - start < 1.2) && game.Host.Time.Time - start < 12)
            times.Add(Step(game));
        return times;
    }

    /// <summary>One frame as the window runs it: the game's frame, then the picture composed when something changed.</summary>
    private static double Step(GameHarness game)
    {
        var sw = Stopwatch.StartNew();
        game.Host.Frame(game.Host.Time.FrameSeconds);
        game.Host.Compose();
        return sw.Elapsed.TotalMilliseconds;
    }

    private static double Percentile(List<double> xs, double p)
    {
        var s = xs.Order().ToList();
        return s.Count == 0 ? 0 : s[Math.Min(s.Count - 1, (int)Math.Ceiling(p * s.Count) - 1)];
    }

    private static void Report(string what, List<double> times) =>
        Console.WriteLine($"{what,-34} median {Percentile(times, 0.5),6:0.0} ms  p95 {Percentile(times, 0.95),6:0.0} ms  p99 {Percentile(times, 0.99),6:0.0} ms  max {times.DefaultIfEmpty().Max(),6:0.0} ms  n {times.Count}");
}
