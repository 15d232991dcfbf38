using System.Diagnostics;
using Kestrel.Engine.Audio;
using Kestrel.Engine.Host;

namespace Kestrel.Desktop;

/// <summary>The game without a window: the same frames composed off screen, driven by a script or left running.</summary>
internal static class HeadlessRun
{
    public static int Run(CommandLine o, ScriptSource? script)
    {
        using var host = Launch.CreateHost(o, new SilentAudioDevice(), o.WindowWidth, o.WindowHeight, window: false);
        if (script != null)
        {
            var driver = new GameDriver(host);
            return script.Interactive ? driver.RunInteractive(Console.In, Console.Out, ScriptSource.StdinName) : driver.RunScript(script.Steps, Console.Out);
        }
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        while (true)
        {
            var now = clock.Elapsed.TotalSeconds;
            host.Frame(Math.Min(0.1, now - last));
            last = now;
            host.Compose();
            Thread.Sleep(TimeSpan.FromSeconds(host.Time.FrameSeconds));
        }
    }
}
