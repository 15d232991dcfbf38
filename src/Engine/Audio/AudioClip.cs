using Microsoft.Win32.SafeHandles;

namespace Kestrel.Engine.Audio;

/// <summary>
/// A rendered sound: mono 16-bit samples at a fixed sample rate, possibly rendered on first use.
/// Sounds are made as floats but kept as 16-bit, as they are heard and written out. A long track
/// kept in the sound cache is not held at all: it is read from its file as it plays.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<ClipSamples> samples;

    public AudioClip(string name, float[] samples, int sampleRate)
        : this(name, ToPcm(samples), sampleRate)
    {
    }

    public AudioClip(string name, short[] pcm, int sampleRate)
    {
        Name = name;
        samples = new Lazy<ClipSamples>(new ClipSamples(pcm));
        SampleRate = sampleRate;
    }

    /// <summary>A clip whose samples are made by render the first time anyone needs them (once, thread-safe).</summary>
    public AudioClip(string name, int sampleRate, Func<ClipSamples> render)
    {
        Name = name;
        samples = new Lazy<ClipSamples>(render, LazyThreadSafetyMode.ExecutionAndPublication);
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public int SampleRate { get; }

    /// <summary>Makes the samples if they are not made yet (renders, or opens the file they are read from).</summary>
    public void Prepare() => _ = samples.Value;

    /// <summary>The samples as kept and played; a streamed clip reads its whole file for this (for measuring and export).</summary>
    public short[] Pcm => samples.Value.All();

    /// <summary>The samples as floats in -1..1: a new array on every call, for measuring a clip.</summary>
    public float[] Samples => Array.ConvertAll(Pcm, s => s / 32767f);

    public int Length => samples.Value.Length;
    public double Seconds => (double)Length / SampleRate;

    /// <summary>True when the clip is played from its file in the sound cache rather than from memory.</summary>
    public bool IsStreamed => samples.Value.IsStreamed;

    /// <summary>Copies samples from position on into the span; false when they could not be read (the file went away).</summary>
    public bool Read(int position, Span<short> into) => samples.Value.Read(position, into);

    /// <summary>True once the samples exist (a silent device never makes them render).</summary>
    public bool IsRendered => samples.IsValueCreated;

    /// <summary>A float sample in -1..1 as a 16-bit value, clamped and rounded.</summary>
    public static short ToPcm16(float s) => (short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f);

    public static short[] ToPcm(float[] samples) => Array.ConvertAll(samples, ToPcm16);
}

/// <summary>A clip's samples: in memory, or in a file of raw 16-bit samples read as they are needed.</summary>
public sealed class ClipSamples
{
    private readonly short[]? pcm;
    private readonly SafeFileHandle? file;
    private readonly long dataOffset;

    public ClipSamples(short[] pcm)
    {
        this.pcm = pcm;
        Length = pcm.Length;
    }

    private ClipSamples(SafeFileHandle file, long dataOffset, int length)
    {
        this.file = file;
        this.dataOffset = dataOffset;
        Length = length;
    }

    /// <summary>Samples read from the file as they are played; the handle stays open for the life of the process.</summary>
    public static ClipSamples Streamed(string path, long dataOffset, int length) =>
        new(File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete), dataOffset, length);

    public int Length { get; }
    public bool IsStreamed => file != null;

    public bool Read(int position, Span<short> into)
    {
        if (pcm != null)
        {
            pcm.AsSpan(position, into.Length).CopyTo(into);
            return true;
        }
        try
        {
            var bytes = System.Runtime.InteropServices.MemoryMarshal.AsBytes(into);
            var at = dataOffset + 2L * position;
            while (bytes.Length > 0)
            {
                var n = RandomAccess.Read(file!, bytes, at);
                if (n <= 0)
                    return false;
                bytes = bytes[n..];
                at += n;
            }
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    public short[] All()
    {
        if (pcm != null)
            return pcm;
        var all = new short[Length];
        if (!Read(0, all))
            throw new IOException("the sound cache file of a streamed clip could not be read");
        return all;
    }
}
