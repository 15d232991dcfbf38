/*
 * Starts the built desktop program as a separate process and judges it by its exit code, its
 * printed output and the files it leaves. Each test makes a temporary folder, writes a script
 * there if it needs one, and passes both to RunDesktop, which returns once the process has ended
 * or been killed. The tests that open a window are skipped when DISPLAY is not set; the headless
 * one runs without it.
 */
using System.Diagnostics;
using Kestrel.Tests.Harness;
using SkiaSharp;

namespace Kestrel.Tests.Desktop;

public class WindowSmokeTests
{
    private static string DesktopDll => Path.Combine(AppContext.BaseDirectory, "Kestrel.dll");

    /// <summary>
    /// Returns the exit code with standard output followed by standard error, or -1 when the time
    /// limit is reached, so a hang shows up as a failed code check with the output so far.
    /// </summary>
    private static (int Code, string Output) RunDesktop(string args, TimeSpan timeout, bool trace = false)
    {
        var psi = new ProcessStartInfo("dotnet", $"\"{DesktopDll}\" {args}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.Environment["KESTREL_CONTENT"] = GameHarness.ContentRoot;
        if (trace)
            psi.Environment["KESTREL_STARTUP_TRACE"] = "1";
        using var p = Process.Start(psi)!;
        // Both streams are read while the process runs. If they were read only after the wait, a
        // child that filled a pipe's buffer would block on writing and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + stdout.Result + stderr.Result);
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>
    /// The file name is fixed, so a second call with the same folder overwrites the first script;
    /// call it again only after the run using the first has ended.
    /// </summary>
    private static string Script(string dir, string body)
    {
        var path = Path.Combine(dir, "script.txt");
        File.WriteAllText(path, body);
        return path;
    }

    [SkippableFact]
    public void The_real_window_opens_on_room_0_and_its_screenshot_is_not_blank()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display to open a window on (CI runs this under Xvfb)");
        var dir = Directory.CreateTempSubdirectory("kestrel-window-").FullName;
        var shot = Path.Combine(dir, "room0.png");
        var script = Script(dir, $"wait 2.5\ntap Btn_R00_R00Wall00_00\nwait 0.3\nshot {shot}\nquit\n");
        var (code, output) = RunDesktop($"--scene SC00_GameScene --ads off --data-dir \"{dir}/data\" --script \"{script}\"", TimeSpan.FromSeconds(90));
        Assert.True(code == 0, output);
        using var bitmap = SKBitmap.Decode(shot);
        Assert.NotNull(bitmap);
        Assert.Equal(540, bitmap.Width);
        Assert.Equal(960, bitmap.Height);
        // A blank window would give one colour or very few. Every seventh pixel each way, 78 x 138
        // samples, is enough to find at least the nine distinct colours asked for.
        var colours = new HashSet<SKColor>();
        for (var y = 0; y < bitmap.Height; y += 7)
            for (var x = 0; x < bitmap.Width; x += 7)
                colours.Add(bitmap.GetPixel(x, y));
        Assert.True(colours.Count > 8, $"the window shows only {colours.Count} colours");
        Copy(shot, "window-room0.png");
    }

    [SkippableFact]
    public void A_start_to_the_title_loads_neither_the_svg_reader_nor_the_xml_reader_nor_the_networking()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display to open a window on (CI runs this under Xvfb)");
        var dir = Directory.CreateTempSubdirectory("kestrel-light-").FullName;
        // two seconds of the title: its opening, and the idle frames that prepare the pictures one tap away
        var (code, output) = RunDesktop($"--data-dir \"{dir}/data\" --frames 48", TimeSpan.FromSeconds(90), trace: true);
        Assert.True(code == 0, output);
        // Single fails if the trace line is missing or printed twice. The SkiaSharp check then
        // shows that the list was really read, since the absences below would also hold for an
        // empty one.
        var loaded = output.Split('\n').Single(l => l.StartsWith("assemblies at the end: ", StringComparison.Ordinal))["assemblies at the end: ".Length..].Split(' ');
        Assert.Contains("SkiaSharp", loaded);
        Assert.DoesNotContain("Svg.Skia", loaded);
        Assert.DoesNotContain("Svg.Custom", loaded);
        Assert.DoesNotContain("System.Private.Xml", loaded);
        Assert.DoesNotContain("System.Net.Http", loaded);
    }

    [Fact]
    public void A_headless_script_prints_its_steps_dumps_the_store_and_fails_on_a_bad_tap()
    {
        var dir = Directory.CreateTempSubdirectory("kestrel-script-").FullName;
        var dump = Path.Combine(dir, "prefs.json");
        // The tap is the third line, hence '[3]' in the output. The dump comes after the restart,
        // so the key has to outlast it to be found.
        var good = Script(dir, $"set SC00_HintCt int 7\nwait 2.1\ntap turnRBtn\nwait 0.5\nrestart\ndump {dump}\nquit\n");
        var (code, output) = RunDesktop($"--headless --scene SC00_GameScene --ads off --data-dir \"{dir}/data\" --script \"{good}\"", TimeSpan.FromSeconds(60));
        Assert.True(code == 0, output);
        Assert.Contains("[3] tap turnRBtn", output);
        Assert.Contains("\"SC00_HintCt\"", File.ReadAllText(dump));

        var bad = Script(dir, "wait 0.5\ntap zoomDBtn\nshot never.png\n");
        (code, output) = RunDesktop($"--headless --scene SC00_GameScene --data-dir \"{dir}/data2\" --script \"{bad}\"", TimeSpan.FromSeconds(60));
        Assert.Equal(1, code);
        Assert.Contains("fail: " + bad + ":2: tap zoomDBtn", output);
    }

    private static void Copy(string from, string name) => File.Copy(from, Artifacts.PathFor(name), overwrite: true);
}
