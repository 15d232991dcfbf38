using System.Diagnostics;
using Kestrel.Engine.Audio;
using Kestrel.Engine.Host;

namespace Kestrel.Desktop;

/// <summary>The game without a window: the same frames composed off screen, driven by a script or left running.</summary>
internal static class HeadlessRun
{
    public static int Run(CommandLine o, ScriptSource? script)
    {
        using var signals = QuitSignals.Watch();
        using var host = Launch.CreateHost(o, new SilentAudioDevice(), o.WindowWidth, o.WindowHeight, window: false);
        var code = script != null ? RunScript(host, script, signals) : RunFree(host, signals);
        // as with the window: ending keeps what the store holds unflushed
        host.Prefs.Flush();
        return code;
    }

    private static int RunScript(GameHost host, ScriptSource script, QuitSignals signals)
    {
        var driver = new GameDriver(host);
        if (!script.Interactive)
            return driver.RunScript(script.Steps, Console.Out, () => signals.Requested);
        // standard input is read beside the game, so a signal ends the run even while no line comes
        var lines = ScriptSource.ReadStandardInput();
        using var stop = new CancellationTokenSource();
        signals.Wake = stop.Cancel;
        return driver.RunInteractive(new QueueReader(lines, stop.Token), Console.Out, ScriptSource.StdinName);
    }

    private static int RunFree(GameHost host, QuitSignals signals)
    {
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        while (!signals.Requested)
        {
            var now = clock.Elapsed.TotalSeconds;
            host.Frame(Math.Min(0.1, now - last));
            last = now;
            host.Compose();
            Thread.Sleep(TimeSpan.FromSeconds(host.Time.FrameSeconds));
        }
        return ExitCodes.Ok;
    }

    /// <summary>Lines from a queue; the end of input when the queue is done or the token is cancelled.</summary>
    private sealed class QueueReader(System.Collections.Concurrent.BlockingCollection<string> lines, CancellationToken stop) : TextReader
    {
        public override string? ReadLine()
        {
            try
            {
                return lines.TryTake(out var line, Timeout.Infinite, stop) ? line : null;
            }
            catch (OperationCanceledException)
            {
                return null;
            }
        }
    }
}
