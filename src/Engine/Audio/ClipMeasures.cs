using System.Numerics;

namespace Kestrel.Engine.Audio;

/// <summary>
/// Figures that stand in for listening to a clip, for the sound report and the content checks:
/// where its energy sits in the spectrum, and how fast its sounds rise (a rise of a millisecond or
/// less is heard as a click).
/// </summary>
public static class ClipMeasures
{
    /// <summary>The frame length of <see cref="PowerSpectrum"/>.</summary>
    public const int FrameLength = 4096;

    /// <summary>
    /// The power spectrum of the whole clip: Hann-windowed frames of <see cref="FrameLength"/>
    /// samples every half frame, summed. Bin k is k * sampleRate / FrameLength Hz.
    /// </summary>
    public static double[] PowerSpectrum(ReadOnlySpan<float> x, int from = 0, int to = -1)
    {
        if (to < 0)
            to = x.Length;
        const int n = FrameLength;
        var power = new double[n / 2];
        var buf = new Complex[n];
        for (var s = from; s < to; s += n / 2)
        {
            for (var i = 0; i < n; i++)
            {
                var j = s + i;
                buf[i] = j < to ? x[j] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (n - 1))) : 0;
            }
            Fft(buf, inverse: false);
            for (var k = 0; k < n / 2; k++)
                power[k] += buf[k].Real * buf[k].Real + buf[k].Imaginary * buf[k].Imaginary;
            if (s + n >= to)
                break;
        }
        return power;
    }

    /// <summary>The share (0..1) of a power spectrum's energy from loHz up to hiHz, leaving out the DC bin.</summary>
    public static double Share(double[] power, int sampleRate, double loHz, double hiHz = double.PositiveInfinity)
    {
        double band = 0, all = 0;
        for (var k = 1; k < power.Length; k++)
        {
            var f = k * (double)sampleRate / FrameLength;
            all += power[k];
            if (f >= loHz && f < hiHz)
                band += power[k];
        }
        return all > 0 ? band / all : 0;
    }

    /// <summary>
    /// The attack of the clip, in milliseconds: from its first sound (its envelope passing 1% of
    /// the clip's loudest), the time the envelope takes to climb from 10% to 90% of the loudest it
    /// gets within the next 60 ms. The envelope is the magnitude of the analytic signal (so a low
    /// tone does not ripple in it) averaged over one millisecond (so noise does not jitter it);
    /// the level it climbs to is taken from a steadier 3 ms average, so the odd loud moment of a
    /// noise does not set it. A sound switched on at full level reads under 1 ms and is heard as a
    /// click; a linear rise of 5 ms reads about 4 ms; a swell still rising after 60 ms reads 50 to
    /// 60. 0 for a silent clip.
    /// </summary>
    public static double AttackMilliseconds(ReadOnlySpan<float> x, int sampleRate)
    {
        var (env, level) = Envelopes(x, sampleRate);
        var loudest = env.Length == 0 ? 0 : env.Max();
        if (loudest <= 1e-9)
            return 0;
        var start = 0;
        while (env[start] < 0.01 * loudest)
            start++;
        // a sound that grows less than tenfold in its first 60 ms creeps in: it reads as the whole stretch
        return Rise(env, level, start, Math.Min(env.Length, start + 60 * sampleRate / 1000), sampleRate) ?? 60;
    }

    /// <summary>
    /// The attack of each hit (see <see cref="HitStarts"/>) that rises out of quiet, measured as
    /// <see cref="AttackMilliseconds"/> measures the clip's, from 20 ms before the hit begins: its
    /// start in seconds and its attack in milliseconds. A hit that swells out of a sound already
    /// playing is left out.
    /// </summary>
    public static IReadOnlyList<(double Start, double Milliseconds)> HitAttacks(ReadOnlySpan<float> x, int sampleRate)
    {
        var (env, level) = Envelopes(x, sampleRate);
        var ms = Math.Max(1, sampleRate / 1000);
        var attacks = new List<(double, double)>();
        foreach (var hit in HitStarts(x, sampleRate))
        {
            if (Rise(env, level, Math.Max(0, hit - 20 * ms), Math.Min(env.Length, hit + 60 * ms), sampleRate) is { } rise)
                attacks.Add(((double)hit / sampleRate, rise));
        }
        return attacks;
    }

    private static (double[] Env, double[] Level) Envelopes(ReadOnlySpan<float> x, int sampleRate)
    {
        var raw = Envelope(x);
        var ms = Math.Max(1, sampleRate / 1000);
        return (Average(raw, ms), Average(raw, 3 * ms));
    }

    // The 10% to 90% rise within [from, to), or null when the stretch starts above 10%.
    private static double? Rise(double[] env, double[] level, int from, int to, int sampleRate)
    {
        var ms = Math.Max(1, sampleRate / 1000);
        var peak = 0.0;
        for (var i = from; i < to; i++)
            peak = Math.Max(peak, level[Math.Min(level.Length - 1, i + ms)]);
        if (peak <= 0 || env[from] >= 0.1 * peak)
            return null;
        // first crossings: a buzz or a creak falls silent between its pulses, and only its rise
        // from the first pulse to the loudest ones is its attack
        var foot = from;
        while (foot < to - 1 && env[foot] < 0.1 * peak)
            foot++;
        var top = foot;
        while (top < to - 1 && env[top] < 0.9 * peak)
            top++;
        return 1000.0 * (top - foot) / sampleRate;
    }

    // a trailing moving average over n samples
    private static double[] Average(double[] x, int n)
    {
        var y = new double[x.Length];
        var sum = 0.0;
        for (var i = 0; i < x.Length; i++)
        {
            sum += x[i];
            if (i >= n)
                sum -= x[i - n];
            y[i] = sum / n;
        }
        return y;
    }

    /// <summary>The sample at which each hit begins: its 10 ms loudness rises within 14 dB of the clip's loudest after a fall to 22 dB below it.</summary>
    public static IReadOnlyList<int> HitStarts(ReadOnlySpan<float> x, int sampleRate)
    {
        var win = Math.Max(1, sampleRate / 100);
        var rms = new double[x.Length / win];
        for (var b = 0; b < rms.Length; b++)
        {
            var e = 0.0;
            for (var i = b * win; i < (b + 1) * win; i++)
                e += x[i] * x[i];
            rms[b] = Math.Sqrt(e / win);
        }
        var loudest = rms.Length == 0 ? 0 : rms.Max();
        var starts = new List<int>();
        if (loudest <= 0)
            return starts;
        var quiet = true;
        for (var b = 0; b < rms.Length; b++)
        {
            var db = 20 * Math.Log10(rms[b] / loudest + 1e-12);
            if (quiet && db > -14)
            {
                starts.Add(b * win);
                quiet = false;
            }
            else if (!quiet && db < -22)
                quiet = true;
        }
        return starts;
    }

    /// <summary>The magnitude of the analytic signal, computed in overlapping blocks so a long track costs little memory.</summary>
    public static double[] Envelope(ReadOnlySpan<float> x)
    {
        const int n = 32768;
        const int margin = 4096;
        const int block = n - 2 * margin;
        var env = new double[x.Length];
        var buf = new Complex[n];
        for (var s = 0; s < x.Length; s += block)
        {
            for (var i = 0; i < n; i++)
            {
                var j = s - margin + i;
                buf[i] = j >= 0 && j < x.Length ? x[j] : 0;
            }
            Fft(buf, inverse: false);
            // keep DC and Nyquist, double the positive frequencies, drop the negative ones
            for (var k = 1; k < n / 2; k++)
                buf[k] *= 2;
            for (var k = n / 2 + 1; k < n; k++)
                buf[k] = 0;
            Fft(buf, inverse: true);
            for (var i = 0; i < block && s + i < x.Length; i++)
                env[s + i] = buf[margin + i].Magnitude / n;
        }
        return env;
    }

    /// <summary>An in-place radix-2 FFT (the length a power of two); the inverse is not scaled.</summary>
    public static void Fft(Complex[] a, bool inverse = false)
    {
        var n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
                j ^= bit;
            j ^= bit;
            if (i < j)
                (a[i], a[j]) = (a[j], a[i]);
        }
        for (var len = 2; len <= n; len <<= 1)
        {
            var ang = (inverse ? 2 : -2) * Math.PI / len;
            var wl = new Complex(Math.Cos(ang), Math.Sin(ang));
            for (var i = 0; i < n; i += len)
            {
                var w = Complex.One;
                for (var j = 0; j < len / 2; j++)
                {
                    var u = a[i + j];
                    var v = a[i + j + len / 2] * w;
                    a[i + j] = u + v;
                    a[i + j + len / 2] = u - v;
                    w *= wl;
                }
            }
        }
    }
}
