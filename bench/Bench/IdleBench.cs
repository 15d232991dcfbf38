using System.Diagnostics;
using System.Globalization;

namespace Kestrel.Bench;

/// <summary>
/// Idle cost of the open window, side by side with the floor: the floor program's loop that only
/// reads input and waits (bench/Floor --idle), the game on its title, and the game in a room, each a
/// fresh process left alone until it settles, then its processor time (user and system, all threads,
/// from /proc) measured over a span of seconds. Rounds alternate the three so a busy machine weighs
/// on all alike.
/// </summary>
internal static class IdleBench
{
    private const double Settle = 8;

    public static void Run(string game, string floor, double seconds, int rounds, string window = "540x960")
    {
        var data = Directory.CreateTempSubdirectory("kestrel-idle-").FullName;
        // the title of a player who has answered the consent question, and a game under way in room 0
        var title = Path.Combine(data, "title");
        var room = Path.Combine(data, "room");
        foreach (var d in new[] { title, room })
        {
            Directory.CreateDirectory(d);
            File.WriteAllText(Path.Combine(d, "prefs.json"), """{"npa": {"int": 1}, "StartInit": {"int": 1}, "StartInitATT": {"int": 1}, "CachDel00": {"int": 1}, "SC00_start": {"int": 1}}""");
        }
        // and a game standing before the reception's dog, whose two small loops (breathing, blinking) play
        var dog = Path.Combine(data, "dog");
        Directory.CreateDirectory(dog);
        File.Copy(Path.Combine(room, "prefs.json"), Path.Combine(dog, "prefs.json"));
        var walk = Path.Combine(dog, "walk.txt");
        File.WriteAllText(walk, "wait 2.2\ntap turnRBtn\nwait 0.6\ntap Btn_R01_R01Wall01_00\nwait 0.3\ntap Btn_R01_Reception00_01\nwait 3600\n");
        var results = new Dictionary<string, List<double>> { ["floor (poll and wait at 24 fps)"] = [], ["game, title"] = [], ["game, room 0"] = [], ["game, before the dog"] = [] };
        var presents = new Dictionary<string, List<string>> { ["game, title"] = [], ["game, room 0"] = [], ["game, before the dog"] = [] };
        for (var i = 0; i < rounds; i++)
        {
            results["floor (poll and wait at 24 fps)"].Add(Measure(floor, $"--idle {seconds + Settle + 30}", seconds, out _));
            results["game, title"].Add(Measure(game, $"--window {window} --data-dir \"{title}\"", seconds, out var t));
            presents["game, title"].Add(t);
            results["game, room 0"].Add(Measure(game, $"--window {window} --data-dir \"{room}\" --scene SC00_GameScene", seconds, out var r));
            presents["game, room 0"].Add(r);
            results["game, before the dog"].Add(Measure(game, $"--window {window} --data-dir \"{dog}\" --scene SC00_GameScene --script \"{walk}\"", seconds, out var d));
            presents["game, before the dog"].Add(d);
        }
        var floorMedian = Median(results["floor (poll and wait at 24 fps)"]);
        Console.WriteLine($"processor time while idle at {window}, {seconds:0} s after {Settle:0} s to settle, {rounds} rounds (percent of one core)");
        foreach (var (what, cpu) in results)
        {
            cpu.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{what,-32} median {Median(cpu),6:0.00} %   min {cpu[0],6:0.00} %   max {cpu[^1],6:0.00} %   {Median(cpu) / floorMedian,5:0.00} x floor"));
            if (presents.TryGetValue(what, out var p) && p.Count > 0)
                Console.WriteLine($"{"",-32} {p[^1]}");
        }
        Directory.Delete(data, true);
    }

    /// <summary>Processor time of the process over the span, in percent of one core; the last line of its frame count when it prints one.</summary>
    private static double Measure(string program, string args, double seconds, out string frames)
    {
        var psi = new ProcessStartInfo(program, args) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.Environment["KESTREL_STARTUP_TRACE"] = "1";
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        Thread.Sleep(TimeSpan.FromSeconds(Settle));
        var start = Ticks(p.Id);
        var sw = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        var used = (Ticks(p.Id) - start) / (double)TicksPerSecond;
        var wall = sw.Elapsed.TotalSeconds;
        // the game ends on SIGTERM as on a closed window; the floor ends at its own time
        Process.Start("kill", ["-TERM", p.Id.ToString(CultureInfo.InvariantCulture)])!.WaitForExit();
        if (!p.WaitForExit(20_000))
            p.Kill(true);
        frames = err.Result.Split('\n').LastOrDefault(l => l.StartsWith("frames:", StringComparison.Ordinal)) ?? "";
        return used / wall * 100;
    }

    private const int TicksPerSecond = 100;

    /// <summary>utime + stime of a process in clock ticks (100 a second on Linux).</summary>
    private static long Ticks(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
    }

    private static double Median(List<double> v)
    {
        var s = v.Order().ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }
}
