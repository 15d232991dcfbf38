using System.Diagnostics;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;

namespace Kestrel.Bench;

/// <summary>
/// A long session in the real window for the memory goal: the route to every view is found headless
/// (the tests' walking helper, with every door opened through the store), recorded as a script, and
/// played in the window, which reports its peak resident memory as it closes. Stands in for the full
/// walkthrough until that exists.
/// </summary>
internal static class ViewWalk
{
    public static void Run(string game, int rounds)
    {
        var dir = Directory.CreateTempSubdirectory("kestrel-walk-").FullName;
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
            Console.WriteLine($"walk: {reached} of {ViewCatalogue.AlbumOrder.Count} views, {rounds} rounds, {lines.Count} steps ({script})");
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
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        Console.WriteLine(string.Join("\n", errors.Result.Split('\n').Where(l => l.StartsWith("memory", StringComparison.Ordinal) || l.StartsWith("pictures", StringComparison.Ordinal))));
        var peak = errors.Result.Split('\n').FirstOrDefault(l => l.StartsWith("peak resident memory", StringComparison.Ordinal)) ?? "peak resident memory: not reported";
        Console.WriteLine($"window: exit {p.ExitCode} after {clock.Elapsed.TotalSeconds:0} s; {peak}");
        if (p.ExitCode != 0)
            Console.WriteLine(string.Join('\n', output.Result.Split('\n').TakeLast(5)));
    }

    private static List<string> RecordWalkthrough()
    {
        var lines = new List<string>();
        // a little more time after each tap than the headless walk needed: the window's frames are not all alike
        GameHarness.Started = h => h.Driver.Record = line =>
        {
            lines.Add(line);
            if (line.StartsWith("tap ", StringComparison.Ordinal))
                lines.Add("wait 0.05");
        };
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
            foreach (var view in ViewCatalogue.AlbumOrder)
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
