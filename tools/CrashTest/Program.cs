using System.Diagnostics;
using System.Globalization;
using Kestrel.Tests.Harness;
using Kestrel.Tests.Play;
using Kestrel.Tests.Reliability;
using Kestrel.Tools.CrashTest;

// Crash safety of the saved progress: the walkthrough played in a real game process that is killed
// (SIGKILL) at random moments and started again on the same data folder, until the bonus stage ends.
// --random plays the seeded random player instead (in process, with simulated crashes).
const string Usage = """
    usage: dotnet run --project tools/CrashTest -- [--seed N] [--kills N] [--jobs N] [--per-game N] [--game PATH/Kestrel.dll] [--keep DIR]
           dotnet run --project tools/CrashTest -- --random [--steps N] [--seed N] [--known-error TEXT]...
    """;

int seed = 1, kills = 200, jobs = 3, perGame = 12, steps = 100_000;
string? game = null, keep = null;
var knownErrors = new List<string>();
var random = false;
for (var i = 0; i < args.Length; i++)
{
    string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    int Number()
    {
        var name = args[i];
        var v = Value();
        return int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n : throw new ArgumentException($"{name}: '{v}' is not a positive whole number");
    }
    try
    {
        switch (args[i])
        {
            case "--seed": seed = Number(); break;
            case "--kills": kills = Number(); break;
            case "--jobs": jobs = Number(); break;
            case "--per-game": perGame = Number(); break;
            case "--steps": steps = Number(); break;
            case "--game": game = Value(); break;
            case "--keep": keep = Value(); break;
            case "--known-error": knownErrors.Add(Value()); break;
            case "--random": random = true; break;
            case "-h" or "--help": Console.WriteLine(Usage); return 0;
            default: throw new ArgumentException($"unknown option '{args[i]}'");
        }
    }
    catch (ArgumentException e)
    {
        Console.Error.WriteLine($"crash test: {e.Message}\n{Usage}");
        return 2;
    }
}

if (random)
{
    var clock = Stopwatch.StartNew();
    var result = RandomPlay.Run(seed, steps, line => Console.WriteLine(line), knownErrors);
    Console.WriteLine(result.Summary);
    Console.WriteLine($"time: {clock.Elapsed.TotalSeconds:0.0} s");
    return result.Failure == null ? 0 : 1;
}

game ??= Path.Combine(RepoRoot(), "src", "Desktop", "bin", "Debug", "net10.0", "Kestrel.dll");
if (!File.Exists(game))
{
    Console.Error.WriteLine($"{game}: the game is not built (dotnet build src/Desktop, or pass --game)");
    return 2;
}

// How many lines a whole game sends, so the kills can be spread over all of it.
var lines = 0;
using (var dry = GameHarness.Start())
{
    dry.Echo = _ => lines++;
    dry.StartPlaying();
    while (WalkthroughResume.PlayNext(dry))
    {
    }
}

var folder = keep ?? Path.Combine(Path.GetTempPath(), $"kestrel-crash-{seed}-{Environment.ProcessId}");
Console.WriteLine($"crash test: seed {seed}, at least {kills} kills, {perGame} per game, {jobs} at a time; a whole game is {lines} steps; folders under {folder}");
var total = Stopwatch.StartNew();
var results = new List<PlaythroughResult>();
var gate = new object();
var next = 0;
var killed = 0;
var workers = Enumerable.Range(0, jobs).Select(_ => Task.Run(() =>
{
    while (true)
    {
        int index;
        lock (gate)
        {
            // a game that could not finish is reported; three of them end the run (something is wrong throughout)
            if (killed >= kills || results.Count(r => !r.Finished) >= 3)
                return;
            index = next++;
            // a game started now is counted as if it used its kills, so no more games start than needed
            killed += perGame;
        }
        var r = new KilledPlaythrough(game, Path.Combine(folder, $"game{index:000}"), seed, index, perGame, lines).Run();
        lock (gate)
        {
            killed += r.Kills - perGame;
            results.Add(r);
            Console.WriteLine($"game {index}: {r.Kills} kills, {r.Lines} steps, {(r.Finished ? "finished" : "NOT finished")}, damaged {r.Damaged}, lost {r.Lost}");
            foreach (var f in r.Findings)
                Console.WriteLine("  " + f);
        }
    }
})).ToArray();
Task.WaitAll(workers);

var sum = (Kills: results.Sum(r => r.Kills), Damaged: results.Sum(r => r.Damaged), Lost: results.Sum(r => r.Lost), Unfinished: results.Count(r => !r.Finished));
Console.WriteLine($"games {results.Count}, kills {sum.Kills}, damaged stores {sum.Damaged}, lost progress {sum.Lost}, unfinished games {sum.Unfinished}, steps {results.Sum(r => r.Lines)}, time {total.Elapsed.TotalSeconds:0} s");
Console.WriteLine($"kills inside a save (its temporary file left behind) {results.Sum(r => r.InSave)}, during the start-up {results.Sum(r => r.AtStart)}, with more saved than answered for {results.Sum(r => r.Ahead)}");
if (keep == null && sum.Damaged + sum.Lost + sum.Unfinished == 0)
    Directory.Delete(folder, recursive: true);
else
    Console.WriteLine($"folders kept in {folder}");
return sum.Damaged + sum.Lost + sum.Unfinished == 0 ? 0 : 1;

static string RepoRoot()
{
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "Kestrel.slnx")))
            return d.FullName;
    return Directory.GetCurrentDirectory();
}
