namespace Kestrel.Engine.Audio;

/// <summary>
/// A rendered sound: mono 16-bit samples at a fixed sample rate, possibly rendered on first use.
/// Sounds are made as floats but kept as 16-bit, as they are heard and written out: the three music
/// tracks alone would hold more than 20 MB as floats.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<short[]> pcm;

    public AudioClip(string name, float[] samples, int sampleRate)
        : this(name, ToPcm(samples), sampleRate)
    {
    }

    public AudioClip(string name, short[] pcm, int sampleRate)
    {
        Name = name;
        this.pcm = new Lazy<short[]>(pcm);
        SampleRate = sampleRate;
    }

    /// <summary>A clip whose samples are made by render the first time anyone needs them (once, thread-safe).</summary>
    public AudioClip(string name, int sampleRate, Func<short[]> render)
    {
        Name = name;
        pcm = new Lazy<short[]>(render, LazyThreadSafetyMode.ExecutionAndPublication);
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>The samples as kept and played.</summary>
    public short[] Pcm => pcm.Value;

    /// <summary>The samples as floats in -1..1: a new array on every call, for measuring a clip.</summary>
    public float[] Samples => Array.ConvertAll(Pcm, s => s / 32767f);

    public int SampleRate { get; }
    public int Length => Pcm.Length;
    public double Seconds => (double)Pcm.Length / SampleRate;

    /// <summary>True once the samples exist (a silent device never makes them render).</summary>
    public bool IsRendered => pcm.IsValueCreated;

    /// <summary>A float sample in -1..1 as a 16-bit value, clamped and rounded.</summary>
    public static short ToPcm16(float s) => (short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f);

    public static short[] ToPcm(float[] samples) => Array.ConvertAll(samples, ToPcm16);
}
