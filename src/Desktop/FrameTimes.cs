using System.Diagnostics;

namespace Kestrel.Desktop;

/// <summary>
/// How long each frame of the window took (with KESTREL_STARTUP_TRACE=1): its work (input, the
/// game's update, composing, the upload and the draw, not the present and the wait for its turn),
/// which must fit in the 41.7 ms of a frame at 24 frames a second, by part. The longest are printed
/// as the window closes, each with the script step that was running, so a stall is tied to a moment
/// of play (docs/performance.md).
/// </summary>
internal sealed class FrameTimes
{
    public const double Budget = 1000.0 / 24;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly List<(double Ms, double Interval, string Label, string Phases)> longest = [];
    private readonly System.Text.StringBuilder phases = new();
    private double started = -1, previous = -1, phaseAt;
    private int frames, over;

    public static FrameTimes? Create() => Environment.GetEnvironmentVariable("KESTREL_STARTUP_TRACE") == "1" ? new FrameTimes() : null;

    /// <summary>A frame starts; the time since the last start is the frame's period as the player sees it.</summary>
    public void Begin()
    {
        var now = clock.Elapsed.TotalMilliseconds;
        interval = previous < 0 ? 0 : now - previous;
        previous = started = phaseAt = now;
        phases.Clear();
    }

    private double interval;

    /// <summary>A part of the frame's work is done (the game's update, composing ...).</summary>
    public void Phase(string name)
    {
        var now = clock.Elapsed.TotalMilliseconds;
        phases.Append(string.Create(System.Globalization.CultureInfo.InvariantCulture, $" {name} {now - phaseAt:0.0}"));
        phaseAt = now;
    }

    /// <summary>The frame's work is done (called before the frame is handed to the screen).</summary>
    public void End(string? label)
    {
        var work = clock.Elapsed.TotalMilliseconds - started;
        // the first frames are the start's, measured by the start-up trace
        if (++frames <= 2)
            return;
        if (work > Budget)
            over++;
        longest.Add((work, interval, label ?? "(no step yet)", phases.ToString()));
        if (longest.Count > 64)
        {
            longest.Sort((a, b) => b.Ms.CompareTo(a.Ms));
            longest.RemoveRange(32, longest.Count - 32);
        }
    }

    public void Report()
    {
        longest.Sort((a, b) => b.Ms.CompareTo(a.Ms));
        StartupTrace.Note(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"frames: {frames}, {over} whose work took more than the {Budget:0.0} ms of a frame; the longest:"));
        foreach (var (ms, period, label, parts) in longest.Take(10))
            StartupTrace.Note(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"  frame work {ms,6:0.0} ms ({parts.Trim()}), the frame before it lasted {period:0.0} ms, at {label}"));
    }
}
