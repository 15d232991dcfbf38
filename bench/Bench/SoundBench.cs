/*
 * Times successive phases over one folder of recipes and prints a line for each measurement. Each
 * phase opens its own SoundLibrary, so clips held by an earlier instance cannot flatter a later
 * figure. Only the two cache phases depend on each other: the first fills a temporary folder that
 * the second reads back, so their order matters.
 */
using System.Diagnostics;
using Kestrel.Engine.Audio;

namespace Kestrel.Bench;

/// <summary>
/// Start-up cost of the game's sounds: reading the recipes, rendering every clip (one at a time and
/// all in parallel), and loading them again from the on-disk cache.
/// Run: dotnet run -c Release --project bench/Bench -- --sounds [content/sounds]
/// </summary>
internal static class SoundBench
{
    public static void Run(string sounds)
    {
        var sw = Stopwatch.StartNew();
        var lib = SoundLibrary.Open(sounds, warm: false);
        Console.WriteLine($"read {lib.Names.Count} recipes: {sw.Elapsed.TotalMilliseconds:0} ms");

        foreach (var name in lib.Names.Order(StringComparer.Ordinal))
        {
            var one = SoundLibrary.Open(sounds, warm: false);
            // Restarted after Open, so the figure leaves out reading the recipes.
            sw.Restart();
            var clip = one.Get(name);
            // Read within the timed span, so that work put off until the samples are asked for is
            // counted too.
            _ = clip.Samples;
            Console.WriteLine($"  {name,-26} {clip.Seconds,6:0.00} s audio  {sw.Elapsed.TotalMilliseconds,7:0.0} ms");
        }

        var cold = SoundLibrary.Open(sounds, warm: false);
        sw.Restart();
        cold.RenderAll();
        Console.WriteLine($"render all in parallel, no cache: {sw.Elapsed.TotalMilliseconds:0} ms wall, {cold.RenderTime.TotalMilliseconds:0} ms cpu");

        // The process id keeps apart the folders of benches running at once.
        var cacheDir = Path.Combine(Path.GetTempPath(), "kestrel-bench-cache-" + Environment.ProcessId);
        try
        {
            var fill = SoundLibrary.Open(sounds, cacheDir, warm: false);
            sw.Restart();
            fill.RenderAll();
            Console.WriteLine($"render all and store in cache: {sw.Elapsed.TotalMilliseconds:0} ms");
            var warm = SoundLibrary.Open(sounds, cacheDir, warm: false);
            sw.Restart();
            warm.RenderAll();
            Console.WriteLine($"load all from cache: {sw.Elapsed.TotalMilliseconds:0} ms ({warm.CacheHits} hits)");
            var lazy = SoundLibrary.Open(sounds, warm: true);
            sw.Restart();
            _ = lazy.Get("decisionAudio").Samples;
            Console.WriteLine($"first effect while the rest renders in the background: {sw.Elapsed.TotalMilliseconds:0.0} ms");
            // Holds the method until the background rendering ends, so it does not run on past the
            // benchmark.
            lazy.Warming.Wait();
        }
        finally
        {
            Directory.Delete(cacheDir, recursive: true);
        }
    }
}
