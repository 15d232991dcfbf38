/*
 * Run starts the programs round by round and gathers one sample per start in lists keyed by label,
 * then prints each list against the floor's median. Time gets a sample by watching a child's error
 * stream for the marker line, and PeakMemory runs the game once more over a script if one is
 * given. The data folders lie under one temporary folder, deleted after the last report.
 */
using System.Diagnostics;
using System.Globalization;

namespace Kestrel.Bench;

/// <summary>
/// Cold starts of the game's window against the floor program (bench/Floor), side by side: each run
/// is a fresh process, timed from the moment it is started to the line it prints once its first
/// frame is presented. Runs alternate between the programs so a busy machine slows both alike.
/// </summary>
internal static class StartupBench
{
    private const string Marker = "startup first frame presented";

    /// <summary>
    /// runs must be at least 1, since Median fails on an empty list. Each label in also keys its
    /// results and becomes part of a folder name, so labels must be distinct and usable in a path.
    /// </summary>
    public static void Run(string game, string floor, int runs, string? script, IReadOnlyList<(string Label, string Program)>? also = null)
    {
        also ??= [];
        var data = Directory.CreateTempSubdirectory("kestrel-startup-").FullName;
        var results = new Dictionary<string, List<double>> { ["floor"] = [], ["game"] = [], ["game, first start (no caches)"] = [] };
        foreach (var (label, _) in also)
        {
            results[label] = [];
            results[$"{label}, first start"] = [];
        }
        for (var i = 0; i < runs + 2; i++)
        {
            var floorMs = Time(floor, "", null);
            // the floor's size: the game's window would otherwise take 85% of the screen's height
            var gameMs = Time(game, $"--frames 1 --window 540x960 --data-dir \"{data}/kept\"", null);
            // A new folder name each round, so this start finds nothing saved, while the kept
            // folder carries over from round to round.
            var fresh = Path.Combine(data, $"fresh{i}");
            var freshMs = Time(game, $"--frames 1 --window 540x960 --data-dir \"{fresh}\"", null);
            // ToList makes the starts happen here; a lazy query would skip them in the warm-up
            // rounds.
            var others = also.Select(a => (
                a.Label,
                Kept: Time(a.Program, $"--frames 1 --window 540x960 --data-dir \"{data}/kept-{a.Label}\"", null),
                Fresh: Time(a.Program, $"--frames 1 --window 540x960 --data-dir \"{data}/fresh-{a.Label}-{i}\"", null))).ToList();
            if (i < 2)
                continue; // warm-up: the system's file cache, the kept data folder's caches
            results["floor"].Add(floorMs);
            results["game"].Add(gameMs);
            results["game, first start (no caches)"].Add(freshMs);
            foreach (var (label, kept, first) in others)
            {
                results[label].Add(kept);
                results[$"{label}, first start"].Add(first);
            }
        }
        var floorMedian = Median(results["floor"]);
        foreach (var (what, ms) in results)
        {
            ms.Sort();
            // With 20 sorted samples the p90 index is (int)(0.9 * 19) = 17, the 18th smallest.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{what,-32} median {Median(ms),6:0} ms   p90 {ms[(int)(0.9 * (ms.Count - 1))],6:0} ms   min {ms[0],6:0} ms   {Median(ms) / floorMedian,4:0.00} x floor   n={ms.Count}"));
        }
        if (script != null)
        {
            var (peak, output) = PeakMemory(game, $"--data-dir \"{data}/walk\" --script \"{script}\"");
            Console.WriteLine($"peak resident memory over {Path.GetFileName(script)}: {peak}");
            if (!output.Contains("peak resident memory", StringComparison.Ordinal))
                Console.WriteLine(output);
        }
        Directory.Delete(data, true);
    }

    private static double Time(string program, string args, string? input)
    {
        var psi = new ProcessStartInfo(program, args) { RedirectStandardError = true, RedirectStandardOutput = true, RedirectStandardInput = input != null, UseShellExecute = false };
        psi.Environment["KESTREL_STARTUP_TRACE"] = "1";
        // Started before the process, so the cost of creating it is included.
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        double? at = null;
        p.ErrorDataReceived += (_, e) =>
        {
            if (at == null && e.Data?.StartsWith(Marker, StringComparison.Ordinal) == true)
                at = sw.Elapsed.TotalMilliseconds;
        };
        p.BeginErrorReadLine();
        // Drained though unused: a full pipe would block the child.
        _ = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(60_000))
        {
            p.Kill(true);
            throw new TimeoutException($"{program} {args} did not end");
        }
        // The wait with a time limit can return before the last error lines reach the handler;
        // this one also waits for the end of that stream, so at is final when read.
        p.WaitForExit();
        return at ?? throw new InvalidOperationException($"{program} {args} never presented a frame (exit {p.ExitCode})");
    }

    private static (string Peak, string Output) PeakMemory(string program, string args)
    {
        var psi = new ProcessStartInfo(program, args) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.Environment["KESTREL_STARTUP_TRACE"] = "1";
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        var outText = p.StandardOutput.ReadToEndAsync();
        p.WaitForExit();
        var text = err.Result + outText.Result;
        // A line "peak resident memory: 210 MB" gives "210 MB"; with no such line the result is
        // "not reported".
        var line = text.Split('\n').FirstOrDefault(l => l.StartsWith("peak resident memory", StringComparison.Ordinal));
        return (line?.Split(':')[1].Trim() ?? "not reported", $"exit {p.ExitCode}\n{text}");
    }

    private static double Median(List<double> ms)
    {
        // Sorts a copy, so the caller's order stays; 10, 20, 30, 50 give (20 + 30) / 2 = 25.
        var s = ms.Order().ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }
}
