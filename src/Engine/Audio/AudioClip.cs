namespace Kestrel.Engine.Audio;

/// <summary>A rendered sound: mono 32-bit float samples at a fixed sample rate, possibly rendered on first use.</summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> samples;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        this.samples = new Lazy<float[]>(samples);
        SampleRate = sampleRate;
    }

    /// <summary>A clip whose samples are made by render the first time anyone needs them (once, thread-safe).</summary>
    public AudioClip(string name, int sampleRate, Func<float[]> render)
    {
        Name = name;
        samples = new Lazy<float[]>(render, LazyThreadSafetyMode.ExecutionAndPublication);
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples => samples.Value;
    public int SampleRate { get; }
    public double Seconds => (double)Samples.Length / SampleRate;

    /// <summary>True once the samples exist (a silent device never makes them render).</summary>
    public bool IsRendered => samples.IsValueCreated;
}
