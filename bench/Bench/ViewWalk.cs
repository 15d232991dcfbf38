using System.Diagnostics;
using Kestrel.Game.Scripts.Kestrelholm;

namespace Kestrel.Bench;

/// <summary>
/// Plays the real window step by step over --script -: the doors are opened through the store, then
/// it taps its way into every view it can reach (each view's button, back, the turns and the doors,
/// seeded random among those), and reads the peak resident memory the game reports as it closes.
/// Stands in for the full walkthrough until that exists.
/// </summary>
internal static class ViewWalk
{
    public static void Run(string game, int maxSteps, int seed)
    {
        var data = Directory.CreateTempSubdirectory("kestrel-walk-").FullName;
        var psi = new ProcessStartInfo(game, $"--data-dir \"{data}\" --script -")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.Environment["KESTREL_STARTUP_TRACE"] = "1";
        using var p = Process.Start(psi)!;
        var errors = p.StandardError.ReadToEndAsync();
        List<string> Send(string step)
        {
            p.StandardInput.WriteLine(step);
            p.StandardInput.Flush();
            var lines = new List<string>();
            while (p.StandardOutput.ReadLine() is { } line)
            {
                if (line == "ok")
                    return lines;
                if (line.StartsWith("fail:", StringComparison.Ordinal))
                    throw new InvalidOperationException($"{step}: {line}");
                lines.Add(line);
            }
            throw new InvalidOperationException($"the game ended during '{step}'");
        }

        var views = ViewCatalogue.AlbumOrder.ToHashSet(StringComparer.Ordinal);
        var visited = new HashSet<string>(StringComparer.Ordinal);
        var random = new Random(seed);
        var clock = Stopwatch.StartNew();
        Send("wait 2.1");
        foreach (var door in new[] { "SC00_Set_Item_SmallKey_00", "SC00_CheckRoom02Door00", "SC00_CheckRoom04Door00", "SC00_CheckRoom06Door00" })
            Send($"set {door} int 1");
        Send("restart");
        Send("wait 2.1");
        var steps = 0;
        for (; steps < maxSteps && visited.Count < views.Count; steps++)
        {
            var names = Send("list").Select(l => l.Split(' ')[0]).ToList();
            var next = names.FirstOrDefault(n => n.StartsWith("Btn_", StringComparison.Ordinal) && views.Contains(n[4..]) && !visited.Contains(n[4..]));
            if (next != null)
            {
                Send($"tap {next}");
                Send("wait 0.3");
                visited.Add(next[4..]);
                continue;
            }
            var moves = names.Where(n => n is "zoomDBtn" or "turnLBtn" or "turnRBtn" || n.Contains("GoRoom", StringComparison.Ordinal) || n.Contains("BackRoom", StringComparison.Ordinal)).ToList();
            if (moves.Count == 0)
                break;
            Send($"tap {moves[random.Next(moves.Count)]}");
            Send("wait 0.6");
        }
        Send("quit");
        p.WaitForExit();
        var peak = errors.Result.Split('\n').FirstOrDefault(l => l.StartsWith("peak resident memory", StringComparison.Ordinal)) ?? "peak resident memory: not reported";
        Console.WriteLine($"visited {visited.Count} of {views.Count} views in {steps} steps, {clock.Elapsed.TotalSeconds:0} s of play; {peak}");
        var missing = views.Except(visited).ToList();
        if (missing.Count > 0)
            Console.WriteLine($"not reached: {string.Join(' ', missing)}");
        Directory.Delete(data, true);
    }
}
