/*
 * Checks the command line at two levels. Wrong and unusual options go straight to
 * CommandLine.Parse, where a refusal is an ArgumentException. Help, a missing content folder and a
 * missing display need the whole program, so DesktopProcess starts it with a chosen environment
 * and the tests read its exit code and its two output streams.
 */
using Kestrel.Desktop;

namespace Kestrel.Tests.Desktop;

/// <summary>The command line and the program's environment: strict options, the documented exit codes, one line and never a crash.</summary>
public sealed class CommandLineTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("kestrel-cli-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Each string is split at single spaces, so no value in these rows may contain one. Only the
    /// start of the message is compared.
    /// </summary>
    [Theory]
    [InlineData("--data-dir --headless", "--data-dir needs a value, but the next word is the option '--headless'")]
    [InlineData("--lang --dev", "--lang needs a value, but the next word is the option '--dev'")]
    [InlineData("--script", "--script needs a value")]
    [InlineData("--window 540", "--window: expected WIDTHxHEIGHT, got '540'")]
    [InlineData("--frames 0", "--frames: expected a number of frames above 0")]
    [InlineData("--fullscreen", "unknown option '--fullscreen'")]
    public void A_wrong_command_line_is_refused_with_a_line_naming_the_option(string args, string message)
    {
        var e = Assert.Throws<ArgumentException>(() => CommandLine.Parse(args.Split(' ')));
        Assert.StartsWith(message, e.Message);
    }

    /// <summary>
    /// Two dashes mark an option and cannot begin a value, as the rows above show; a single dash
    /// can, and alone it is kept as the script's name.
    /// </summary>
    [Fact]
    public void A_value_may_start_with_one_dash_and_standard_input_is_named_by_one()
    {
        var c = CommandLine.Parse(["--script", "-", "--data-dir", "-odd-name", "--lang", "ja"]);
        Assert.Equal("-", c.Script);
        Assert.Equal("-odd-name", c.DataDir);
    }

    [Fact]
    public void Help_lists_every_option_and_every_environment_variable_the_program_reads()
    {
        var (code, output, _) = DesktopProcess.Run("--help");
        Assert.Equal(0, code);
        // The list is written by hand, so a new option or variable is checked once its name is
        // added here.
        foreach (var word in new[] { "--data-dir", "--lang", "--platform", "--dev", "--scene", "--window", "--screen", "--headless", "--script", "--ads", "--content-server", "--export-sounds", "--frames", "--help",
            "KESTREL_CONTENT", "KESTREL_LOG_ECHO", "KESTREL_STARTUP_TRACE", "KESTREL_INPUT", "XDG_DATA_HOME", "XDG_CACHE_HOME", "XDG_STATE_HOME", "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" })
            Assert.Contains(word, output);
    }

    [Fact]
    public void A_missing_content_folder_is_a_content_fault_with_one_line()
    {
        // The folder exists but is empty, so the fault is the missing scenes folder inside it. The
        // variable given here replaces the content folder that DesktopProcess sets by default.
        var empty = Directory.CreateDirectory(Path.Combine(dir, "no-content")).FullName;
        var (code, _, err) = DesktopProcess.Run($"--headless --data-dir \"{dir}/data\"", new Dictionary<string, string?> { ["KESTREL_CONTENT"] = empty });
        Assert.Equal(3, code);
        // Compares all of standard error, so a second line would fail the test.
        Assert.Equal([$"{empty}: KESTREL_CONTENT names no content folder (it holds no scenes folder)"], err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// The null row removes DISPLAY altogether; the other names a display that is expected not to
    /// answer.
    /// </summary>
    [SkippableTheory]
    [InlineData(null, "no display to open the window on: DISPLAY is not set")]
    [InlineData(":4242", "the window cannot be opened on display :4242: X11: Failed to open display :4242")]
    public void Without_a_display_the_window_ends_in_one_line_and_its_exit_code(string? display, string line)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display variable is the X11 one");
        // WAYLAND_DISPLAY is removed too, so that a Wayland session on the test machine cannot
        // offer the window another way to open.
        var (code, output, err) = DesktopProcess.Run($"--data-dir \"{dir}/data\"", new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });
        Assert.True(code == 6, $"exit {code}\n{output}{err}");
        Assert.Empty(output);
        var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith(line, lines[0]);
    }
}
