namespace Kestrel.Engine.Core;

/// <summary>Frame timing: the frame's delta, scaled and unscaled clocks, time scale and the frame-rate cap.</summary>
public sealed class GameTime
{
    /// <summary>Scaled seconds since the host started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the host started, not affected by the time scale.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Scaled length of the current frame.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>0 freezes scaled time (tweens and delayed calls stop).</summary>
    public float TimeScale { get; set; } = 1f;

    public int TargetFrameRate { get; set; } = 24;

    public bool VSync { get; set; }

    public long FrameCount { get; private set; }

    /// <summary>The fixed length of one frame at the target rate.</summary>
    public double FrameSeconds => 1.0 / Math.Max(1, TargetFrameRate);

    internal void Advance(double seconds)
    {
        UnscaledDeltaTime = (float)seconds;
        DeltaTime = (float)(seconds * TimeScale);
        UnscaledTime += seconds;
        Time += seconds * TimeScale;
        FrameCount++;
    }
}
