using System.Diagnostics;

namespace Kestrel.Desktop;

/// <summary>
/// How long each frame of the window took (with KESTREL_STARTUP_TRACE=1): its work (input, the
/// game's update, composing, the upload and the draw, not the wait for its turn) and the time since
/// the frame before (what the player sees; 41.7 ms at 24 frames a second). The longest are printed
/// as the window closes, each with the script step that was running, so a stall is tied to a moment
/// of play (docs/performance.md).
/// </summary>
internal sealed class FrameTimes
{
    public const double Budget = 1000.0 / 24;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly List<(double Ms, double Interval, string Label)> longest = [];
    private double started = -1, previous = -1;
    private int frames, over;

    public static FrameTimes? Create() => Environment.GetEnvironmentVariable("KESTREL_STARTUP_TRACE") == "1" ? new FrameTimes() : null;

    public void Begin() => started = clock.Elapsed.TotalMilliseconds;

    /// <summary>The frame's work is done (called before the frame is handed to the screen).</summary>
    public void End(string? label)
    {
        var now = clock.Elapsed.TotalMilliseconds;
        var work = now - started;
        var interval = previous < 0 ? 0 : now - previous;
        previous = now;
        // the first frames are the start's, measured by the start-up trace
        if (++frames <= 2)
            return;
        if (work > Budget || interval > Budget + 2)
            over++;
        longest.Add((work, interval, label ?? "(no step yet)"));
        if (longest.Count > 64)
        {
            longest.Sort((a, b) => Math.Max(b.Ms, b.Interval - Budget).CompareTo(Math.Max(a.Ms, a.Interval - Budget)));
            longest.RemoveRange(32, longest.Count - 32);
        }
    }

    public void Report()
    {
        longest.Sort((a, b) => b.Ms.CompareTo(a.Ms));
        StartupTrace.Note(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"frames: {frames}, {over} over the {Budget:0.0} ms of a frame (work or time since the last); the longest work:"));
        foreach (var (ms, interval, label) in longest.Take(10))
            StartupTrace.Note(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"  frame work {ms,6:0.0} ms, {interval,6:0.0} ms since the last, at {label}"));
        var slowest = longest.MaxBy(f => f.Interval);
        if (slowest.Label != null)
            StartupTrace.Note(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"longest time between two frames: {slowest.Interval:0.0} ms, at {slowest.Label}"));
    }
}
