using System.Text.Json;

namespace Kestrel.Tests.Desktop;

/// <summary>The system asks the game to end (logout, shutdown, kill, Ctrl+C, a closed terminal): it ends with 0 and keeps what it held.</summary>
public sealed class SignalTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("kestrel-signal-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private static JsonElement Store(string data) => JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json"))).RootElement;

    // up to two minutes: a machine busy with other builds can take long to start a window
    private static void WaitFor(Func<bool> ready, string what)
    {
        for (var i = 0; i < 2400 && !ready(); i++)
            Thread.Sleep(50);
        Assert.True(ready(), $"timed out waiting for {what}");
    }

    [SkippableTheory]
    [InlineData(15)]
    [InlineData(2)]
    [InlineData(1)]
    public void A_signal_ends_the_window_with_0_keeping_an_unflushed_volume_and_the_windows_place(int signal)
    {
        Skip.If(!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no X display to open a window on (CI runs this under Xvfb)");
        var data = Path.Combine(dir, "data");
        var log = Path.Combine(data, "game.log");
        // a player on the title sets the effects to 0.8 with a click on the slider: the store holds
        // the volume, its file does not yet; the dump says the script got there
        var marker = Path.Combine(dir, "there.json");
        var steps = Path.Combine(dir, "steps.txt");
        File.WriteAllText(steps, $"wait 4\ntap OnUserClickCancel\ntap openVolCanvas\nwait 0.2\nclick 744 890\nwait 0.2\ndump {marker}\n");
        using (var scripted = DesktopProcess.Start($"--data-dir \"{data}\" --script \"{steps}\""))
        {
            WaitFor(() => File.Exists(marker), "the script's last step");
            Assert.Equal(0.5f, Store(data).TryGetProperty("SEVol", out var before) ? before.GetProperty("float").GetSingle() : 0.5f);
            scripted.Signal(signal);
            var (code, output, err) = scripted.WaitForExit();
            Assert.True(code == 0, $"exit {code}\n{output}{err}");
        }
        Assert.Equal(0.8f, Store(data).GetProperty("SEVol").GetProperty("float").GetSingle(), 0.01f);

        // and a player's own window, not a script's: its place is kept too
        File.Delete(log);
        using var played = DesktopProcess.Start($"--data-dir \"{data}\"");
        WaitFor(() => File.Exists(log) && File.ReadAllText(log).Contains("input: ", StringComparison.Ordinal), "the window");
        Thread.Sleep(1500);
        played.Signal(signal);
        var (exit, o, e) = played.WaitForExit();
        Assert.True(exit == 0, $"exit {exit}\n{o}{e}");
        Assert.True(File.Exists(Path.Combine(data, "window.json")), "the window's place was not kept");
        Assert.Equal(0.8f, Store(data).GetProperty("SEVol").GetProperty("float").GetSingle(), 0.01f);
    }

    [Fact]
    public void A_signal_ends_a_headless_game_waiting_for_its_next_step_on_standard_input()
    {
        var data = Path.Combine(dir, "data");
        using var game = DesktopProcess.Start($"--headless --data-dir \"{data}\" --script -");
        Thread.Sleep(3000);
        game.Signal(15);
        var (code, output, err) = game.WaitForExit(20);
        Assert.True(code == 0, $"exit {code}\n{output}{err}");
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")));
    }
}
