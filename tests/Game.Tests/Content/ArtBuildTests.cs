using System.Diagnostics;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Content;

/// <summary>
/// The pictures under content/art are written by the art build (python3 tools/art/build.py). A
/// committed picture, symbols variant or must-find list that differs from what the build writes, or
/// palette figures in docs/puzzles.md that no longer match the palette, fail here. The build needs
/// python3; where it is missing (a machine with only the .NET SDK) these tests are skipped.
/// </summary>
public sealed class ArtBuildTests
{
    private static string Root => Path.GetFullPath(Path.Combine(GameHarness.ContentRoot, ".."));

    private static (int Code, string Output) Python(params string[] args)
    {
        var start = new ProcessStartInfo("python3") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = Root };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        start.Environment["PYTHONDONTWRITEBYTECODE"] = "1";
        Process? p;
        try
        {
            p = Process.Start(start);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            p = null;
        }
        Skip.If(p == null, "python3 is not installed: the art build cannot be checked here");
        var err = p!.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output + err.Result);
    }

    [SkippableFact]
    public void Every_committed_picture_is_what_the_art_build_writes()
    {
        var (code, output) = Python("tools/art/build.py", "--check");
        Assert.True(code == 0, output);
    }

    [SkippableFact]
    public void The_moving_parts_lie_where_the_art_draws_them()
    {
        // a room redrawn moves its movies' parts, leaves and loops with it: their nodes are written from the same geometry
        var (code, output) = Python("tools/art/extra_motion.py", "--nodes", "--check");
        Assert.True(code == 0, output);
    }

    [SkippableFact]
    public void The_palette_keeps_its_rules_and_its_figures_in_the_puzzle_design_are_current()
    {
        var (code, output) = Python("tools/art/palette.py", "--check");
        Assert.True(code == 0, output);
        var (self, selfOut) = Python("tools/art/colour.py", "--selftest");
        Assert.True(self == 0, selfOut);
    }
}
