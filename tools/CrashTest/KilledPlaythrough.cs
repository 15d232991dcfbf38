using System.Text.Json;
using Kestrel.Engine.Prefs;
using Kestrel.Tests.Harness;
using Kestrel.Tests.Play;

namespace Kestrel.Tools.CrashTest;

/// <summary>What one playthrough met.</summary>
internal sealed record PlaythroughResult(int Index, int Kills, int Damaged, int Lost, bool Finished, int Lines, IReadOnlyList<string> Findings, int InSave, int AtStart, int Ahead);

/// <summary>
/// One game from a fresh data folder to the end of the bonus stage, killed again and again. The walkthrough is
/// played on an in-process copy of the game (the same harness, routes and steps as the walkthrough test), and
/// every tap and wait it makes is sent to the real process, which must answer "ok". After each kill the real
/// folder is checked (damage, lost progress), the copy is started afresh from the real prefs.json, and both
/// play on from the step the saved progress says comes next.
/// </summary>
internal sealed class KilledPlaythrough(string gameDll, string root, int seed, int index, int maxKills, int expectedLines)
{
    private readonly Random rng = new(HashCode.Combine(seed, index) & 0x7fffffff ^ (seed * 7919 + index));
    private readonly List<string> findings = [];
    private DateTime? tempBefore;

    // every save writes a temporary file of its own ("prefs.json.<random>.tmp"); one left behind was cut by a kill
    private DateTime? TempStamp()
    {
        var temps = Directory.Exists(RealDir) ? Directory.GetFiles(RealDir, "prefs.json.*.tmp") : [];
        return temps.Length == 0 ? null : temps.Max(File.GetLastWriteTimeUtc);
    }

    private int kills, damaged, lost, lines, inSave, atStart, ahead, answeredThisLife;
    private Progress acknowledged = Progress.None;

    private string RealDir => Path.Combine(root, "real");
    private string CopyDir => Path.Combine(root, "copy");
    private string Prefs => Path.Combine(RealDir, "prefs.json");

    public PlaythroughResult Run()
    {
        Directory.CreateDirectory(RealDir);
        while (true)
        {
            var plan = PlanKill();
            var outcome = Life(plan);
            if (outcome == null)
                return Result(true);
            if (outcome != "killed")
            {
                findings.Add($"playthrough {index} (seed {seed}): could not finish: {outcome}");
                return Result(false);
            }
            kills++;
            CheckStore();
        }
    }

    private PlaythroughResult Result(bool finished) => new(index, kills, damaged, lost, finished, lines, findings, inSave, atStart, ahead);

    private sealed record KillPlan(int AfterLines, int Milliseconds);

    // Kills are spread over the whole game: a number of lines to let through, then a short random delay,
    // so they land inside taps, waits, flushes and the start-up alike.
    private KillPlan? PlanKill()
    {
        if (kills >= maxKills)
            return null;
        if (rng.Next(10) == 0)
            return new KillPlan(0, rng.Next(0, 400));
        return new KillPlan(rng.Next(1, Math.Max(2, 2 * expectedLines / Math.Max(1, maxKills))), rng.Next(0, 25));
    }

    /// <summary>One life of the real process: null when the game was finished, "killed", or why it could not go on.</summary>
    private string? Life(KillPlan? plan)
    {
        // the copy starts from exactly what the real game will read
        if (Directory.Exists(CopyDir))
            Directory.Delete(CopyDir, recursive: true);
        Directory.CreateDirectory(CopyDir);
        if (File.Exists(Prefs))
            File.Copy(Prefs, Path.Combine(CopyDir, "prefs.json"));

        tempBefore = TempStamp();
        using var real = RealGame.Start(gameDll, RealDir);
        answeredThisLife = 0;
        Timer? timer = null;
        var sent = 0;
        void Arm()
        {
            if (plan != null && sent == plan.AfterLines && timer == null)
                timer = new Timer(_ => real.Kill(), null, plan.Milliseconds, Timeout.Infinite);
        }
        void Send(string line)
        {
            Arm();
            sent++;
            lines++;
            if (real.Send(line) is { } failure)
                throw new InvalidOperationException($"the real game refused '{line}': {failure}");
            answeredThisLife++;
            Acknowledge();
        }
        GameHarness? copy = null;
        try
        {
            // the harness runs one frame after entering the scene; the real game gets the same frame (both without advertising networks)
            Send("wait 0.01");
            copy = GameHarness.Start(dataDir: CopyDir);
            copy.Echo = Send;
            copy.StartPlaying();
            while (WalkthroughResume.PlayNext(copy))
            {
            }
            Send("quit");
            real.WaitForExit();
            timer?.Dispose();
            var end = Progress.Read(Prefs);
            return end?.Flags.Contains("SC00_BonusEnd") == true ? null : "the game ended but SC00_BonusEnd is not saved";
        }
        catch (Exception e) when (real.WasKilled || e is GameGoneException)
        {
            timer?.Dispose();
            if (!real.WasKilled)
                return $"the real game died by itself at {(copy == null ? "the start" : Safe(() => WalkthroughResume.Next(copy)))} (exit code {real.WaitForExit()})";
            real.WaitForExit();
            return "killed";
        }
        catch (Exception e)
        {
            timer?.Dispose();
            var at = copy == null ? "the start" : Safe(() => WalkthroughResume.Next(copy));
            return $"at {at}: {e.GetType().Name}: {FirstLine(e.Message)}";
        }
        finally
        {
            copy?.Dispose();
        }
    }

    private static string Safe(Func<string> f)
    {
        try
        {
            return f();
        }
        catch (Exception e)
        {
            return $"(unknown: {e.Message})";
        }
    }

    private static string FirstLine(string s) => s.Split('\n')[0].Trim();

    // The progress the real game has saved when it answered ok: what it has acknowledged.
    private void Acknowledge()
    {
        try
        {
            if (Progress.Read(Prefs) is { } now)
                acknowledged = now;
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            // checked after the kill
        }
    }

    /// <summary>After a kill: the store must read, nothing may have been set aside, and nothing acknowledged may be missing.</summary>
    private void CheckStore()
    {
        // where the kill landed: inside a save (its temporary file is left), before the game answered anything, or
        // after the game had saved more than it had answered for
        // (the game leaves a stale temporary file alone and writes over it at its next save)
        if (TempStamp() is { } stamp && stamp != tempBefore)
            inSave++;
        if (answeredThisLife == 0)
            atStart++;
        var asides = Directory.GetFiles(RealDir, "prefs.json.damaged-*");
        if (asides.Length > 0)
        {
            damaged++;
            findings.Add($"playthrough {index} kill {kills}: a damaged store was set aside: {string.Join(", ", asides.Select(Path.GetFileName))}");
            foreach (var a in asides)
                File.Move(a, Path.Combine(root, Path.GetFileName(a) + $"-kill{kills}"));
        }
        Progress? now;
        try
        {
            now = Progress.Read(Prefs);
            // the game's own reader must take it too (it is stricter: kinds, duplicates, UTF-8)
            var scratch = Path.Combine(root, "scratch");
            if (Directory.Exists(scratch))
                Directory.Delete(scratch, true);
            Directory.CreateDirectory(scratch);
            if (now != null)
            {
                File.Copy(Prefs, Path.Combine(scratch, "prefs.json"));
                _ = new PreferenceStore(Path.Combine(scratch, "prefs.json"));
                if (Directory.GetFiles(scratch, "*.damaged-*").Length > 0)
                    throw new JsonException("the game's store reader set it aside");
            }
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            damaged++;
            findings.Add($"playthrough {index} kill {kills}: prefs.json does not load: {e.Message}");
            File.Copy(Prefs, Path.Combine(root, $"damaged-kill{kills}.json"), overwrite: true);
            return;
        }
        if (now != null && now != acknowledged && acknowledged.LostSince(now) != null)
            ahead++;
        if ((now ?? Progress.None).LostSince(acknowledged) is { } what)
        {
            lost++;
            findings.Add($"playthrough {index} (seed {seed}) kill {kills}: progress went backwards: {what}");
        }
    }
}
