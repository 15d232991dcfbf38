namespace Kestrel.Engine.Audio;

/// <summary>
/// Perceived loudness of a mono clip by the broadcast measure: K-weighting (a high shelf of +4 dB
/// above about 1.7 kHz and a high-pass at 38 Hz), mean square over 400 ms windows every 100 ms,
/// reported in LUFS. Effects are judged by their loudest window ("momentary maximum"): a click,
/// a bark and a door all reach the ear as one event, and the loudest 400 ms is what a player
/// compares. A clip shorter than a window is measured with the silence that follows it.
/// </summary>
public static class Loudness
{
    /// <summary>The window of the momentary measure, in seconds.</summary>
    public const double WindowSeconds = 0.4;

    /// <summary>What a silent clip measures.</summary>
    public const double Silence = -120;

    /// <summary>The loudest 400 ms of the clip, in LUFS; highPassHz above 0 first removes what a small speaker cannot play.</summary>
    public static double MomentaryMax(ReadOnlySpan<float> samples, int sampleRate, double highPassHz = 0)
    {
        var weighted = KWeighted(samples, sampleRate, highPassHz);
        var window = (int)Math.Round(WindowSeconds * sampleRate);
        var hop = Math.Max(1, window / 4);
        // Running sums of squares, so each window costs two lookups.
        var prefix = new double[weighted.Length + 1];
        for (var i = 0; i < weighted.Length; i++)
            prefix[i + 1] = prefix[i] + weighted[i] * weighted[i];
        var best = 0.0;
        for (var start = 0; ; start += hop)
        {
            var end = Math.Min(weighted.Length, start + window);
            best = Math.Max(best, (prefix[end] - prefix[start]) / window);
            if (start + window >= weighted.Length)
                break;
        }
        return ToLufs(best);
    }

    /// <summary>Loudness of the whole clip as one block (for music: its long-term level), in LUFS; highPassHz as for <see cref="MomentaryMax"/>.</summary>
    public static double Integrated(ReadOnlySpan<float> samples, int sampleRate, double highPassHz = 0)
    {
        var weighted = KWeighted(samples, sampleRate, highPassHz);
        var sum = 0.0;
        foreach (var v in weighted)
            sum += v * v;
        return ToLufs(weighted.Length == 0 ? 0 : sum / weighted.Length);
    }

    private static double ToLufs(double meanSquare) =>
        meanSquare <= 1e-12 ? Silence : -0.691 + 10 * Math.Log10(meanSquare);

    private static double[] KWeighted(ReadOnlySpan<float> samples, int sampleRate, double highPassHz)
    {
        // The two stages of the weighting, derived for any sample rate from their analogue
        // prototypes (shelf +4 dB at 1682 Hz, Q 0.7072; high-pass 38.1 Hz, Q 0.5003).
        var shelf = Section.HighShelf(1681.974450955533, 3.999843853973347, 0.7071752369554196, sampleRate);
        var rumble = Section.HighPass(38.13547087602444, 0.5003270373238773, sampleRate);
        Section? small1 = null, small2 = null;
        if (highPassHz > 0)
        {
            // Fourth order, as steep as the roll-off of a phone or laptop speaker.
            small1 = Section.HighPass(highPassHz, 0.5412, sampleRate);
            small2 = Section.HighPass(highPassHz, 1.3066, sampleRate);
        }
        var y = new double[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var x = rumble.Process(shelf.Process(samples[i]));
            if (small1 != null)
                x = small2!.Process(small1.Process(x));
            y[i] = x;
        }
        return y;
    }

    private sealed class Section(double b0, double b1, double b2, double a1, double a2)
    {
        private double _x1, _x2, _y1, _y2;

        public static Section HighShelf(double fc, double gainDb, double q, int rate)
        {
            var a = Math.Pow(10, gainDb / 40);
            var w = 2 * Math.PI * fc / rate;
            var cos = Math.Cos(w);
            var alpha = Math.Sin(w) / (2 * q);
            var sq = 2 * Math.Sqrt(a) * alpha;
            var a0 = (a + 1) - (a - 1) * cos + sq;
            return new Section(
                a * ((a + 1) + (a - 1) * cos + sq) / a0,
                -2 * a * ((a - 1) + (a + 1) * cos) / a0,
                a * ((a + 1) + (a - 1) * cos - sq) / a0,
                2 * ((a - 1) - (a + 1) * cos) / a0,
                ((a + 1) - (a - 1) * cos - sq) / a0);
        }

        public static Section HighPass(double fc, double q, int rate)
        {
            var w = 2 * Math.PI * fc / rate;
            var cos = Math.Cos(w);
            var alpha = Math.Sin(w) / (2 * q);
            var a0 = 1 + alpha;
            return new Section((1 + cos) / 2 / a0, -(1 + cos) / a0, (1 + cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
        }

        public double Process(double x)
        {
            var y = b0 * x + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2;
            _x2 = _x1;
            _x1 = x;
            _y2 = _y1;
            _y1 = y;
            return y;
        }
    }
}
