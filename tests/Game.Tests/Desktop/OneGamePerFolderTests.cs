/*
 * Starts the built desktop program as separate processes on one temporary data folder and checks
 * exit codes, output and what was saved. Run starts a copy, waits for it to end and returns its
 * code and text, while Played keeps a copy alive and trades one step line for one answer line over
 * the standard streams. Where two copies meet, the first must have answered a step before the
 * second starts, so that it is known to be up. The saved files are read only after the first game
 * has quit.
 */
using System.Diagnostics;
using Kestrel.Engine.Prefs;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Desktop;

/// <summary>Two copies of the real program on one data folder: the second is refused with its line and code, and the first loses nothing.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class OneGamePerFolderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no two tests share this folder.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("kestrel-two-").FullName;

    /// <summary>
    /// A level below dir, so the step files written by Script stay out of the game's own files.
    /// </summary>
    private string DataDir => Path.Combine(dir, "data");

    /// <summary>
    /// Runs after the test's own using blocks have disposed their processes, so the folder is
    /// deleted last.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, recursive: true);

    private static string DesktopDll => Path.Combine(AppContext.BaseDirectory, "Kestrel.dll");

    private static ProcessStartInfo Program(string args, bool input = false)
    {
        // The arguments go through as one raw command line, so callers must quote paths
        // themselves.
        var psi = new ProcessStartInfo("dotnet", $"\"{DesktopDll}\" {args}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = input,
            UseShellExecute = false,
        };
        // The child inherits everything else, DISPLAY included, which the windowed runs need.
        psi.Environment["KESTREL_CONTENT"] = GameHarness.ContentRoot;
        return psi;
    }

    private static (int Code, string Output) Run(string args)
    {
        using var p = Process.Start(Program(args))!;
        // Both pipes are drained while waiting; a child that filled an unread pipe would block and
        // never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            // Ending the whole tree closes the pipes, which lets the two reads below complete.
            p.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + stdout.Result + stderr.Result);
        }
        // The streams are joined, so a check on the output covers standard error too.
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>A game played step by step over standard input, as the crash test plays it.</summary>
    private sealed class Played : IDisposable
    {
        private readonly Process process;

        public Played(string args)
        {
            process = Process.Start(Program(args + " --script -", input: true))!;
            // Drained and dropped, so that a full error pipe cannot stall the game.
            _ = process.StandardError.ReadToEndAsync();
        }

        public int Id => process.Id;

        /// <summary>Sends a step and returns the game's answer line.</summary>
        public string Step(string line)
        {
            process.StandardInput.WriteLine(line);
            process.StandardInput.Flush();
            // The bounded wait turns a hung game into a failed test. End of output gives null,
            // returned as a text that no comparison with "ok" accepts.
            var answer = process.StandardOutput.ReadLineAsync();
            Assert.True(answer.Wait(TimeSpan.FromSeconds(60)), $"no answer to '{line}'");
            return answer.Result ?? "(the game ended)";
        }

        public int Quit()
        {
            // The answer is not checked here; the exit code decides.
            Step("quit");
            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)));
            return process.ExitCode;
        }

        public void Kill() => process.Kill();

        public void Dispose()
        {
            // Still running when an assertion threw before Quit, so no game outlives its test.
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
            process.Dispose();
        }
    }

    /// <summary>
    /// Fifteen keys, five checks and ten items, such as SC00_CheckCabinet00 and
    /// SC00_Item_Magnet_00.
    /// </summary>
    private static readonly string[] Progress =
    [
        .. new[] { "Room02Door00", "Cabinet00", "Locker00", "Room06Door00", "Laptop00" }.Select(l => "SC00_Check" + l),
        .. new[] { "Umbrella_00", "Gum00_00", "IDCard00_00", "Handle_00", "Magnet_00", "Cloth00_00", "Hanger_00", "SmallKey_00", "Driver_00", "LockerKey00_00" }.Select(i => "SC00_Item_" + i),
    ];

    [Fact]
    public void A_second_game_on_the_same_folder_is_refused_with_one_line_and_code_5_and_the_first_loses_no_key()
    {
        using var first = new Played($"--headless --scene SC00_GameScene --ads off --data-dir \"{DataDir}\"");
        Assert.Equal("ok", first.Step("wait 2.1"));
        // Eight keys are set before the second start and the other seven after it, so a loss on
        // either side of the refusal shows.
        foreach (var key in Progress.Take(8))
            Assert.Equal("ok", first.Step($"set {key} int 1"));
        Assert.Equal("ok", first.Step("set SC00_HintCt int 15"));

        // the second copy, started while the first plays: headless, and as a window where there is a display
        var modes = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? new[] { "--headless" } : ["--headless", ""];
        foreach (var mode in modes)
        {
            // If this copy were let in, its script would set the hint count to 0 and exit within
            // the 60 seconds, failing the code check.
            var (code, output) = Run($"{mode} --scene SC00_GameScene --ads off --data-dir \"{DataDir}\" --script \"{Script("wait 30\nset SC00_HintCt int 0\nquit\n")}\"");
            Assert.True(code == 5, $"'{mode}': exit {code}\n{output}");
            var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Equal($"{DataDir}: the game is already running with this data folder (process {first.Id}); only one can play there at a time", line);
        }

        foreach (var key in Progress.Skip(8))
            Assert.Equal("ok", first.Step($"set {key} int 1"));
        // Still 15, so the script of the refused copy had no effect on the running game.
        Assert.Equal("ok", first.Step("expect SC00_HintCt 15"));
        Assert.Equal(0, first.Quit());

        // A fresh store reads the file from disk, not the first game's memory.
        var saved = new PreferenceStore(Path.Combine(DataDir, "prefs.json"));
        Assert.All(Progress, key => Assert.Equal(1, saved.GetInt(key)));
        Assert.Equal(15, saved.GetInt("SC00_HintCt"));
        Assert.Empty(Directory.GetFiles(DataDir, "*.tmp"));
    }

    [Fact]
    public void A_game_killed_outright_leaves_its_folder_free_for_the_next()
    {
        using (var killed = new Played($"--headless --ads off --data-dir \"{DataDir}\""))
        {
            // The answer arrives before the kill, so the step is known to be done; no quit follows
            // to save it.
            Assert.Equal("ok", killed.Step("set SC00_HintCt int 4"));
            killed.Kill();
        }
        // Kill does not wait for the process to be gone, so the pause gives the system time to end
        // it.
        Thread.Sleep(200);
        var (code, output) = Run($"--headless --ads off --data-dir \"{DataDir}\" --script \"{Script("expect SC00_HintCt 4\nquit\n")}\"");
        Assert.True(code == 0, output);
    }

    [SkippableFact]
    public void A_second_window_calls_the_running_window_forward()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display to open a window on (CI runs this under Xvfb)");
        using var first = new Played($"--ads off --data-dir \"{DataDir}\"");
        Assert.Equal("ok", first.Step("wait 0.5"));
        // Has no script to end it: a copy that was not refused would run into the timeout and
        // return -1.
        var (code, _) = Run($"--ads off --data-dir \"{DataDir}\"");
        Assert.Equal(5, code);
        // Gives the first window time to act on the call before it quits and its log is read.
        Assert.Equal("ok", first.Step("wait 0.5"));
        Assert.Equal(0, first.Quit());
        Assert.Contains("a second start on this data folder called the window forward", File.ReadAllText(Path.Combine(DataDir, "game.log")));
    }

    private string Script(string body)
    {
        // A new name per call, so each pass of a loop has its own steps.
        var path = Path.Combine(dir, $"steps-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, body);
        return path;
    }
}
