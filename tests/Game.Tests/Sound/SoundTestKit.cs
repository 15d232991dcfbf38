/*
 * Turns recipes written as JSON into samples and measures what comes out, for use by the sound
 * tests. Effect and Music parse, Render goes on to synthesize, and the measuring methods read
 * level, peak or pitch from spans, often slices cut by Window. Fingerprint reduces a clip to
 * length, band spectrum and envelope, and its Spectra frames also feed Repetition, which scores a
 * track against shifted copies of itself. RenderedSounds opens and renders the library once, and
 * xUnit shares that instance through the collection definition.
 */
using System.Text;
using Kestrel.Engine.Audio;
using Kestrel.Engine.Audio.Synth;

namespace Kestrel.Tests.Sound;

/// <summary>Measurements written independently of the synthesizer, so a fault there cannot hide here.</summary>
internal static class SoundTestKit
{
    public const int Rate = 44100;

    public static string SoundsDir { get; } = FindSounds();

    /// <summary>
    /// The name plus .json is passed along as the file name, which the refusal tests expect at the
    /// start of the error message.
    /// </summary>
    public static EffectRecipe Effect(string json, string name = "test") =>
        (EffectRecipe)RecipeReader.Read(name, isMusic: false, Encoding.UTF8.GetBytes(json), name + ".json");

    public static MusicRecipe Music(string json, string name = "test") =>
        (MusicRecipe)RecipeReader.Read(name, isMusic: true, Encoding.UTF8.GetBytes(json), name + ".json");

    public static float[] Render(string effectJson) => Synthesizer.RenderEffect(Effect(effectJson));

    /// <summary>Amplitude of the component at freq (Goertzel), as a fraction of a full-scale sine.</summary>
    public static double Amplitude(ReadOnlySpan<float> x, double freq, int rate = Rate)
    {
        var w = 2 * Math.PI * freq / rate;
        var coeff = 2 * Math.Cos(w);
        double s1 = 0, s2 = 0;
        for (var i = 0; i < x.Length; i++)
        {
            // The window falls to zero at both ends, so a tone cut off in mid-cycle does not leak
            // into distant frequencies and spoil the checks for near silence there.
            var hann = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (x.Length - 1));
            var s = x[i] * hann + coeff * s1 - s2;
            s2 = s1;
            s1 = s;
        }
        var power = s1 * s1 + s2 * s2 - coeff * s1 * s2;
        // A sine of amplitude A gives a magnitude near A * N / 4 under this window, so 2 * (A * N
        // / 4) / (N / 2) returns A. The Max stops a rounding error just below zero from becoming
        // NaN.
        return 2 * Math.Sqrt(Math.Max(power, 0)) / (x.Length * 0.5);
    }

    public static double Rms(ReadOnlySpan<float> x)
    {
        if (x.Length == 0)
            return 0;
        double sum = 0;
        foreach (var v in x)
            sum += v * v;
        return Math.Sqrt(sum / x.Length);
    }

    public static double Peak(ReadOnlySpan<float> x)
    {
        var m = 0f;
        foreach (var v in x)
            m = Math.Max(m, Math.Abs(v));
        return m;
    }

    /// <summary>Frequency from upward zero crossings, good for one clean tone.</summary>
    public static double ZeroCrossingFrequency(ReadOnlySpan<float> x, int rate = Rate)
    {
        var first = -1;
        var last = -1;
        var count = 0;
        for (var i = 1; i < x.Length; i++)
        {
            if (x[i - 1] < 0 && x[i] >= 0)
            {
                if (first < 0)
                    first = i;
                last = i;
                count++;
            }
        }
        // Crossings enclose one period fewer than their count: 11 crossings over 441 samples at
        // 44100 Hz are 10 periods, or 1000 Hz. Fewer than two give 0.
        return count < 2 ? 0 : (count - 1) * (double)rate / (last - first);
    }

    /// <summary>
    /// Returns a view of the same array, not a copy. A range that runs past the end of the clip
    /// throws.
    /// </summary>
    public static ReadOnlySpan<float> Window(float[] x, double fromSec, double toSec, int rate = Rate) =>
        x.AsSpan((int)(fromSec * rate), (int)((toSec - fromSec) * rate));

    /// <summary>
    /// Runs while the type initialises, so a failure reaches the test wrapped in a
    /// TypeInitializationException.
    /// </summary>
    private static string FindSounds()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var p = Path.Combine(d.FullName, "content", "sounds");
            if (Directory.Exists(p))
                return p;
        }
        throw new DirectoryNotFoundException("content/sounds not found above " + AppContext.BaseDirectory);
    }
}

/// <summary>The game's sound library, opened and rendered once for all content tests.</summary>
public sealed class RenderedSounds
{
    public RenderedSounds()
    {
        Library = SoundLibrary.Open(SoundTestKit.SoundsDir, warm: false);
        Library.RenderAll();
    }

    public SoundLibrary Library { get; }
}

[CollectionDefinition(Name)]
public sealed class RenderedSoundsCollection : ICollectionFixture<RenderedSounds>
{
    public const string Name = "rendered sounds";
}

/// <summary>A coarse picture of a clip: its length, spectrum in bands and loudness over time.</summary>
internal sealed record Fingerprint(double Seconds, double[] Bands, double[] Envelope)
{
    private const int N = 2048;

    public static Fingerprint Of(float[] x, int rate = SoundTestKit.Rate)
    {
        // 25 edges bound 24 bands of equal width in pitch, each edge about 1.27 times the one
        // before.
        var edges = Enumerable.Range(0, 25).Select(i => 50 * Math.Pow(16000.0 / 50, i / 24.0)).ToArray();
        var bands = new double[24];
        foreach (var frame in Spectra(x, N, N / 2))
        {
            for (var k = 1; k < N / 2; k++)
            {
                var f = k * (double)rate / N;
                for (var b = 0; b < 24; b++)
                {
                    if (f >= edges[b] && f < edges[b + 1])
                        bands[b] += frame[k] * frame[k];
                }
            }
        }
        var env = new double[20];
        for (var s = 0; s < 20; s++)
        {
            var from = x.Length * s / 20;
            // A slice takes at least one sample when the clip has fewer than 20; for an empty clip
            // the Min below leaves an empty span, whose Rms is 0.
            var to = Math.Max(from + 1, x.Length * (s + 1) / 20);
            env[s] = SoundTestKit.Rms(x.AsSpan(from, Math.Min(to, x.Length) - from));
        }
        return new Fingerprint((double)x.Length / rate, bands.Select(b => Math.Sqrt(b)).ToArray(), env);
    }

    /// <summary>
    /// Cosine ignores overall level, so a quieter copy still matches. Lengths may differ by a tenth
    /// of the longer: 0.95 s matches 1 s, 0.85 s does not. A silent clip matches nothing, as its
    /// cosine is 0.
    /// </summary>
    public bool SoundsLike(Fingerprint o) =>
        Math.Abs(Seconds - o.Seconds) <= 0.1 * Math.Max(Seconds, o.Seconds)
        && Cosine(Bands, o.Bands) > 0.98
        && Cosine(Envelope, o.Envelope) > 0.98;

    public static double Cosine(double[] a, double[] b)
    {
        double ab = 0, aa = 0, bb = 0;
        for (var i = 0; i < a.Length; i++)
        {
            ab += a[i] * b[i];
            aa += a[i] * a[i];
            bb += b[i] * b[i];
        }
        return aa == 0 || bb == 0 ? 0 : ab / Math.Sqrt(aa * bb);
    }

    /// <summary>Magnitude spectra of Hann-windowed frames.</summary>
    public static IEnumerable<double[]> Spectra(float[] x, int n, int hop)
    {
        // A clip shorter than n still yields one zero-padded frame, while a longer clip's unfilled
        // tail is dropped: 5000 samples with n 2048 and hop 1024 give starts 0, 1024 and 2048.
        for (var s = 0; s + n <= Math.Max(x.Length, n); s += hop)
        {
            var buf = new System.Numerics.Complex[n];
            for (var i = 0; i < n; i++)
                buf[i] = s + i < x.Length ? x[s + i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (n - 1))) : 0;
            ClipMeasures.Fft(buf);
            var mag = new double[n / 2];
            for (var k = 0; k < n / 2; k++)
                mag[k] = buf[k].Magnitude;
            yield return mag;
        }
    }
}

/// <summary>How strongly a track matches itself shifted in time: near 1 where it repeats.</summary>
internal static class Repetition
{
    public const double Threshold = 0.9;
    private const int N = 4096;
    private const int Hop = 2048;

    /// <summary>The lag (seconds, between from and to) at which the track is most like itself, and how much.</summary>
    public static (double Lag, double Similarity) Strongest(float[] x, double fromSec, double toSec, int rate = 44100)
    {
        // Fine spectra from 100 Hz to 4 kHz, log-compressed and centred: notes and chords show as
        // peaks, so two passages match only when they play the same notes at the same moments.
        var lo = (int)(100.0 * N / rate);
        var hi = (int)(4000.0 * N / rate);
        var frames = Fingerprint.Spectra(x, N, Hop)
            .Select(m =>
            {
                var v = new double[hi - lo];
                // The small constant keeps the logarithm finite for a silent bin.
                for (var k = lo; k < hi; k++)
                    v[k - lo] = Math.Log(1e-4 + m[k]);
                var mean = v.Average();
                for (var i = 0; i < v.Length; i++)
                    v[i] -= mean;
                // Unit length, so the cosine of two frames is their dot product.
                var norm = Math.Sqrt(v.Sum(e => e * e));
                for (var i = 0; i < v.Length; i++)
                    v[i] = norm > 0 ? v[i] / norm : 0;
                return v;
            })
            .ToArray();
        var first = (int)(fromSec * rate / Hop);
        // Lags are whole frames, capped below the frame count. At 44100 Hz, 2 to 10 s gives lags
        // 43 to 215. A fromSec under one hop would admit lag 0, where a track trivially matches
        // itself.
        var last = Math.Min(frames.Length - 1, (int)Math.Ceiling(toSec * rate / Hop) - 1);
        var sims = new double[Math.Max(0, last - first + 1)];
        // Iterations only read frames and write their own slot of sims, so no lock is needed.
        Parallel.For(0, sims.Length, j =>
        {
            var lag = first + j;
            var total = 0.0;
            for (var i = 0; i < frames.Length; i++)
            {
                var a = frames[i];
                // Wrapping round treats the track as a loop and compares equally many frame pairs
                // at any lag.
                var b = frames[(i + lag) % frames.Length];
                var dot = 0.0;
                for (var k = 0; k < a.Length; k++)
                    dot += a[k] * b[k];
                total += dot;
            }
            sims[j] = total / frames.Length;
        });
        var best = (Lag: 0.0, Similarity: 0.0);
        for (var j = 0; j < sims.Length; j++)
        {
            // The strict comparison keeps the shortest of equally good lags; an empty range
            // returns zeros.
            if (sims[j] > best.Similarity)
                best = ((first + j) * (double)Hop / rate, sims[j]);
        }
        return best;
    }
}
