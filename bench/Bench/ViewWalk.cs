using System.Diagnostics;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;

namespace Kestrel.Bench;

/// <summary>
/// A long session in the real window for the memory goal: the tests' full walkthrough (ROUNDS 0), or
/// the route to every view found headless with every door opened through the store, recorded as a
/// script and played in the window in real time. The window's resident memory is sampled while it
/// plays, and it reports its peak as it closes.
/// </summary>
internal static class ViewWalk
{
    public static void Run(string game, int rounds, string? caches)
    {
        var dir = Directory.CreateTempSubdirectory("kestrel-walk-").FullName;
        // a later start: the caches of an earlier one are there, the progress is not
        foreach (var cache in new[] { "sound-cache", "picture-cache" })
            if (caches != null && Directory.Exists(Path.Combine(caches, cache)))
                CopyFolder(Path.Combine(caches, cache), Path.Combine(dir, "data", cache));
        var script = Path.Combine(dir, "walk.txt");
        List<string> lines;
        if (rounds == 0)
        {
            // the full walkthrough of the tests: the whole game, the escape and the bonus stage
            lines = RecordWalkthrough();
            Console.WriteLine($"walkthrough: {lines.Count} steps ({script})");
        }
        else
        {
            (lines, var reached) = Record(rounds);
            Console.WriteLine($"walk: {reached} of {Shipped.Tables.AlbumOrder.Count} views, {rounds} rounds, {lines.Count} steps ({script})");
        }
        File.WriteAllLines(script, lines);
        var psi = new ProcessStartInfo(game, $"--data-dir \"{dir}/data\" --scene SC00_GameScene --ads off --script \"{script}\"")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.Environment["KESTREL_STARTUP_TRACE"] = "1";
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        // the window echoes each step it runs; the resident memory is sampled against the last one that was not a wait
        var lastStep = "(start)";
        var tail = new Queue<string>();
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null)
                return;
            lock (tail)
            {
                if (e.Data.StartsWith('[') && !e.Data.Contains("] wait ", StringComparison.Ordinal))
                    lastStep = e.Data;
                tail.Enqueue(e.Data);
                if (tail.Count > 5)
                    tail.Dequeue();
            }
        };
        p.BeginOutputReadLine();
        var errors = p.StandardError.ReadToEndAsync();
        var samples = new List<(double At, long Kb, string Step)>();
        while (!p.WaitForExit(100))
        {
            var kb = ResidentKb(p.Id);
            if (kb > 0)
                lock (tail)
                    samples.Add((clock.Elapsed.TotalSeconds, kb, lastStep));
        }
        p.WaitForExit();
        WriteSamples(Path.Combine(dir, "memory.csv"), samples);
        Console.WriteLine(string.Join("\n", errors.Result.Split('\n').Where(l => l.StartsWith("memory", StringComparison.Ordinal) || l.StartsWith("pictures", StringComparison.Ordinal)
            || l.StartsWith("idle shrinks", StringComparison.Ordinal) || l.StartsWith("C heap", StringComparison.Ordinal)
            || l.StartsWith("frames:", StringComparison.Ordinal) || l.StartsWith("  frame work", StringComparison.Ordinal) || l.StartsWith("longest time", StringComparison.Ordinal))));
        var peak = errors.Result.Split('\n').FirstOrDefault(l => l.StartsWith("peak resident memory", StringComparison.Ordinal)) ?? "peak resident memory: not reported";
        Console.WriteLine($"window: exit {p.ExitCode} after {clock.Elapsed.TotalSeconds:0} s; {peak}");
        if (p.ExitCode != 0)
            Console.WriteLine(string.Join('\n', tail));
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }

    private static long ResidentKb(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return 0;
    }

    /// <summary>Writes every sample and prints the highest moments of the session with the step that was running.</summary>
    private static void WriteSamples(string path, List<(double At, long Kb, string Step)> samples)
    {
        if (samples.Count == 0)
            return;
        File.WriteAllLines(path, samples.Select(s => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{s.At:0.0},{s.Kb >> 10},\"{s.Step.Replace("\"", "'", StringComparison.Ordinal)}\"")));
        Console.WriteLine($"resident memory sampled every 0.1 s: {path}");
        // the highest sample of each step, highest first
        foreach (var top in samples.GroupBy(s => s.Step).Select(g => g.MaxBy(s => s.Kb)).OrderByDescending(s => s.Kb).Take(12))
            Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"  {top.Kb >> 10,4} MB at {top.At,5:0} s  {top.Step}"));
    }

    private static List<string> RecordWalkthrough()
    {
        var lines = new List<string>();
        // A little more time after each tap than the headless walk needed: the window's frames are not
        // all alike, and a tap there takes effect in the frame after it. Long waits (movies, a lock
        // opening) get a quarter second more, as what they wait for started up to a frame late.
        // Only the walkthrough's own game is recorded: the lock pictures start games of their own beside it.
        var first = true;
        GameHarness.Started = h =>
        {
            if (!first)
                return;
            first = false;
            h.Driver.Record = Add;
        };
        void Add(string line)
        {
            if (line.StartsWith("wait ", StringComparison.Ordinal)
                && double.TryParse(line.AsSpan(5), System.Globalization.CultureInfo.InvariantCulture, out var seconds) && seconds >= 1)
                line = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"wait {seconds + 0.25}");
            lines.Add(line);
            if (line.StartsWith("tap ", StringComparison.Ordinal))
                lines.Add("wait 0.05");
        }
        try
        {
            new Kestrel.Tests.Play.WalkthroughTests().The_whole_game_and_the_bonus_stage_can_be_played_by_taps();
        }
        finally
        {
            GameHarness.Started = null;
        }
        lines.Add("quit");
        return lines;
    }

    private static (List<string> Lines, int Reached) Record(int rounds)
    {
        var lines = new List<string>();
        foreach (var door in new[] { "SC00_Set_Item_SmallKey_00", "SC00_CheckRoom02Door00", "SC00_CheckRoom04Door00", "SC00_CheckRoom06Door00" })
            lines.Add($"set {door} int 1");
        lines.Add("restart");
        using var walk = GameHarness.Start(Walk.OpenAllDoors);
        walk.Driver.Record = lines.Add;
        walk.StartPlaying();
        var reached = new HashSet<string>(StringComparer.Ordinal);
        for (var round = 0; round < rounds; round++)
        {
            foreach (var view in Shipped.Tables.AlbumOrder)
            {
                try
                {
                    walk.GoTo(view);
                    reached.Add(view);
                }
                catch (InvalidOperationException)
                {
                    // a view behind a puzzle the walk does not solve
                }
            }
        }
        walk.Driver.Record = null;
        lines.Add("quit");
        return (lines, reached.Count);
    }
}
