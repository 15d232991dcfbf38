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
        // standard input is read beside the game, so a signal ends the run even while no line comes;
        // the driver still reads it through its bounds (line length, line count)
        var chunks = new System.Collections.Concurrent.BlockingCollection<string>(boundedCapacity: 16);
        var reader = new Thread(() =>
        {
            var buffer = new char[8192];
            int n;
            while ((n = Console.In.Read(buffer, 0, buffer.Length)) > 0)
                chunks.Add(new string(buffer, 0, n));
            chunks.CompleteAdding();
        }) { IsBackground = true, Name = "script input" };
        reader.Start();
        using var stop = new CancellationTokenSource();
        signals.Wake = stop.Cancel;
        return driver.RunInteractive(new QueueReader(chunks, stop.Token), Console.Out, ScriptSource.StdinName);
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

    /// <summary>Text from a queue of pieces as standard input gave them; the end of input when the queue is done or the token is cancelled.</summary>
    private sealed class QueueReader(System.Collections.Concurrent.BlockingCollection<string> chunks, CancellationToken stop) : TextReader
    {
        private string piece = "";
        private int at;

        public override int Read(char[] buffer, int index, int count)
        {
            if (at >= piece.Length)
            {
                try
                {
                    if (!chunks.TryTake(out var next, Timeout.Infinite, stop))
                        return 0;
                    (piece, at) = (next, 0);
                }
                catch (OperationCanceledException)
                {
                    return 0;
                }
            }
            var n = Math.Min(count, piece.Length - at);
            piece.CopyTo(at, buffer, index, n);
            at += n;
            return n;
        }

        public override int Read()
        {
            var one = new char[1];
            return Read(one, 0, 1) == 1 ? one[0] : -1;
        }
    }
}
