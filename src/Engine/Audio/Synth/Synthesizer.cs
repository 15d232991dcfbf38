namespace Kestrel.Engine.Audio.Synth;

/// <summary>Renders effect and music recipes to mono float samples.</summary>
public static class Synthesizer
{
    private const int MaxBubbles = 24;

    /// <summary>Renders any recipe to a clip named after it.</summary>
    public static AudioClip Render(SoundRecipe recipe) => recipe switch
    {
        EffectRecipe e => new AudioClip(e.Name, RenderEffect(e), e.SampleRate),
        MusicRecipe m => new AudioClip(m.Name, RenderMusic(m), m.SampleRate),
        _ => throw new ArgumentException($"unknown recipe type {recipe.GetType().Name}"),
    };

    /// <summary>Renders an effect: every layer (and its repeats) at its offset, then the master chain.</summary>
    public static float[] RenderEffect(EffectRecipe recipe)
    {
        var sr = recipe.SampleRate;
        var jobs = new List<(LayerRecipe Layer, double Start, double PitchScale, double Gain, ulong Seed)>();
        for (var li = 0; li < recipe.Layers.Count; li++)
        {
            var l = recipe.Layers[li];
            var rep = l.Repeat ?? new RepeatPattern(1, 0, 1, 1, 0);
            var jitterRng = new SynthRandom(SynthRandom.Hash(recipe.Name, 7000 + li * 31 + l.Seed));
            for (var k = 0; k < rep.Count; k++)
            {
                var start = l.Start + k * rep.Interval + (k > 0 ? rep.Jitter * jitterRng.Signed() : 0);
                jobs.Add((l, Math.Max(0, start), Math.Pow(rep.PitchStep, k), Math.Pow(rep.GainStep, k),
                    SynthRandom.Hash(recipe.Name, li * 1000 + k + l.Seed * 7919)));
            }
        }
        var end = jobs.Max(j => j.Start + Envelope.Duration(j.Layer.Envelope, j.Layer.Length));
        var total = (int)Math.Ceiling((end + recipe.Master.Tail) * sr);
        var buf = new float[Math.Max(total, 1)];
        foreach (var (layer, start, pitch, gain, seed) in jobs)
            RenderLayer(layer, buf, sr, (int)Math.Round(start * sr), layer.Length, pitch, gain, seed, 0);

        var chain = new FilterChain(recipe.Master.Filters, sr);
        var reverb = recipe.Master.Reverb is { } rs ? new Reverb(rs, sr) : null;
        var dc = new DcBlocker();
        for (var i = 0; i < buf.Length; i++)
        {
            double x = buf[i];
            if (!chain.IsEmpty)
                x = chain.Process(x, i);
            if (reverb != null)
                x = reverb.Process(x);
            buf[i] = (float)dc.Process(x);
        }
        if (recipe.TargetLufs is { } lufs)
            SetLoudness(buf, sr, lufs);
        else
            Normalize(buf, recipe.Master.Peak);
        var fade = Math.Min(buf.Length, (int)(0.005 * sr));
        for (var i = 0; i < fade; i++)
            buf[buf.Length - 1 - i] *= (float)i / fade;
        return buf;
    }

    /// <summary>Renders one loop of a music track; note tails and the room wrap round to the start.</summary>
    public static float[] RenderMusic(MusicRecipe recipe)
    {
        var sr = recipe.SampleRate;
        var loop = (int)Math.Round(recipe.LoopSeconds * sr);
        var beatSec = 60 / recipe.Tempo;
        // Every sounding is listed first (in order, so humanizing draws the same numbers each time),
        // then rendered in a fixed number of groups in parallel and summed in group order, so the
        // result does not depend on thread timing.
        var jobs = new List<(LayerRecipe Layer, int Offset, double Gate, double Freq, double Gain, ulong Seed)>();
        for (var ti = 0; ti < recipe.Tracks.Count; ti++)
        {
            var track = recipe.Tracks[ti];
            var inst = recipe.Instruments[track.Instrument];
            var rng = new SynthRandom(SynthRandom.Hash(recipe.Name, 90000 + ti));
            var passes = (int)Math.Ceiling(recipe.LoopBeats / track.PassBeats - 1e-9);
            var n = 0;
            for (var p = 0; p < passes; p++)
            {
                foreach (var note in track.Notes)
                {
                    var beat = p * track.PassBeats + note.Beat;
                    if (beat >= recipe.LoopBeats - 1e-9)
                        continue;
                    var start = beat * beatSec + track.HumanizeTime * rng.Signed();
                    var gate = note.Beats * beatSec * track.Gate;
                    var velocity = Math.Clamp(note.Velocity * (1 + track.HumanizeVelocity * rng.Signed()), 0, 1);
                    foreach (var midi in note.Midi)
                    {
                        var f = NoteParser.Frequency(midi);
                        for (var li = 0; li < inst.Layers.Count; li++)
                        {
                            var layer = inst.Layers[li];
                            var layerGate = layer.Length > 0 ? layer.Length
                                : layer.Envelope.Kind == EnvelopeKind.Exp ? 0 : gate;
                            var offset = (int)Math.Round((start + layer.Start) * sr);
                            jobs.Add((layer, ((offset % loop) + loop) % loop, layerGate, f,
                                track.Gain * inst.Gain * velocity,
                                SynthRandom.Hash(recipe.Name, ti * 1_000_003 + n * 17 + li)));
                        }
                        n++;
                    }
                }
            }
        }
        var mix = MixGroups(jobs, sr, loop);

        // The filters and the room first run over the end of the loop, then over the whole loop,
        // which is kept: the state at the end flows into the start and the repeat is seamless.
        // Ten seconds of lead-in is far longer than the room rings. The first pass only sets the
        // filters' state, so the second can write over the mix as it reads it.
        var chain = new FilterChain(recipe.Master.Filters, sr);
        var reverb = recipe.Master.Reverb is { } rs ? new Reverb(rs, sr) : null;
        var dc = new DcBlocker();
        var leadIn = Math.Min(loop, 10 * sr);
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = pass == 0 ? loop - leadIn : 0; i < loop; i++)
            {
                double x = mix[i];
                if (!chain.IsEmpty)
                    x = chain.Process(x, i);
                if (reverb != null)
                    x = reverb.Process(x);
                var y = (float)dc.Process(x);
                if (pass == 1)
                    mix[i] = y;
            }
        }
        Normalize(mix, recipe.Master.Peak);
        return mix;
    }

    // Four groups, summed in group order: ((g0 + g1) + g2) + g3. They are rendered two at a time into
    // the mix and two spare buffers, so a long track holds three loops' worth of samples while it
    // renders instead of five.
    private static float[] MixGroups(List<(LayerRecipe Layer, int Offset, double Gate, double Freq, double Gain, ulong Seed)> jobs, int sr, int loop)
    {
        const int groups = 4;
        var mix = new float[loop];
        var a = new float[loop];
        var b = new float[loop];
        void RenderGroup(int g, float[] buf)
        {
            for (var j = g; j < jobs.Count; j += groups)
            {
                var (layer, offset, gate, f, gain, seed) = jobs[j];
                RenderLayer(layer, buf, sr, offset, gate, f, gain, seed, loop);
            }
        }
        Parallel.Invoke(() => RenderGroup(0, mix), () => RenderGroup(1, a));
        Add(mix, a);
        Array.Clear(a);
        Parallel.Invoke(() => RenderGroup(2, a), () => RenderGroup(3, b));
        Add(mix, a);
        Add(mix, b);
        return mix;
    }

    private static void Add(float[] into, float[] part)
    {
        for (var i = 0; i < into.Length; i++)
            into[i] += part[i];
    }

    /// <summary>
    /// Adds one sounding of a layer into buf at offset. freqScale multiplies the layer's frequency
    /// (the note frequency for instruments, a repeat's pitch step for effects); wrap, when above
    /// zero, folds samples past that length back to the start.
    /// </summary>
    public static void RenderLayer(LayerRecipe l, float[] buf, int sr, int offset, double gate, double freqScale,
        double gain, ulong seed, int wrap)
    {
        var duration = Envelope.Duration(l.Envelope, gate);
        var count = (int)Math.Ceiling(duration * sr);
        if (count <= 0)
            return;
        var rng = new SynthRandom(seed);
        var chain = new FilterChain(l.Filters, sr, freqScale);
        var formants = new FormantBank(l.Formants, sr);
        var voices = Math.Max(1, l.Unison);
        var phases = new double[voices];
        var detune = new double[voices];
        for (var u = 0; u < voices; u++)
        {
            phases[u] = voices > 1 ? rng.Next() : 0;
            var spread = voices > 1 ? (double)u / (voices - 1) - 0.5 : 0;
            detune[u] = Math.Pow(2, l.UnisonCents * spread / 1200);
        }
        var unisonNorm = 1 / Math.Sqrt(voices);
        // Each partial's own decay, stepped once per sample instead of an exponential per sample.
        var partialGains = l.Partials.Select(p => p.Gain).ToArray();
        var partialSteps = l.Partials.Select(p => p.Decay > 0 ? Math.Exp(-1.0 / (p.Decay * sr)) : 1).ToArray();
        var partialPhases = Enumerable.Range(0, voices)
            .Select(u => l.Partials.Select(p => phases[u] * p.Ratio % 1).ToArray()).ToArray();
        var modPhase = 0.0;
        double pink0 = 0, pink1 = 0, pink2 = 0, brown = 0;
        var bubbles = new Bubble[MaxBubbles];
        var driveNorm = l.Drive > 0 ? 1 / Math.Tanh(l.Drive) : 1;
        var freqConst = l.Freq.IsConstant;
        var baseFreq = l.Freq.First * freqScale;
        var invSr = 1.0 / sr;

        for (var n = 0; n < count; n++)
        {
            var t = n * invSr;
            var f = freqConst ? baseFreq : l.Freq.At(t) * freqScale;
            if (l.VibratoDepth != 0)
                f *= 1 + l.VibratoDepth * Math.Sin(2 * Math.PI * l.VibratoRate * t);
            double x;
            switch (l.Wave)
            {
                case Wave.Noise:
                    var w = rng.Signed();
                    switch (l.Noise)
                    {
                        case NoiseColor.Pink:
                            pink0 = 0.99765 * pink0 + w * 0.0990460;
                            pink1 = 0.96300 * pink1 + w * 0.2965164;
                            pink2 = 0.57000 * pink2 + w * 1.0526913;
                            x = (pink0 + pink1 + pink2 + w * 0.1848) * 0.25;
                            break;
                        case NoiseColor.Brown:
                            brown = (brown + 0.02 * w) / 1.02;
                            x = brown * 3.5;
                            break;
                        default:
                            x = w;
                            break;
                    }
                    break;
                case Wave.Dust:
                    x = rng.Next() < l.Density.At(t) * invSr ? rng.Signed() : 0;
                    break;
                case Wave.Bubbles:
                    x = NextBubbles(bubbles, ref rng, f, l.Spread, l.Density.At(t) * invSr, invSr);
                    break;
                default:
                    x = 0;
                    var fmIndex = l.FmIndex?.At(t) ?? 0;
                    var mod = l.FmRatio > 0 ? fmIndex * Math.Sin(2 * Math.PI * modPhase) : 0;
                    for (var u = 0; u < voices; u++)
                    {
                        var dt = f * detune[u] * invSr;
                        if (partialGains.Length > 0)
                        {
                            // Each partial keeps its own phase: one derived from the fundamental's
                            // wrapped phase would jump at every wrap and buzz at the fundamental.
                            var row = partialPhases[u];
                            for (var p = 0; p < row.Length; p++)
                            {
                                x += partialGains[p] * Math.Sin(2 * Math.PI * row[p] + mod);
                                row[p] += dt * l.Partials[p].Ratio;
                                row[p] -= Math.Floor(row[p]);
                            }
                        }
                        else
                            x += Oscillate(l, phases[u], dt, mod);
                        phases[u] += dt;
                        phases[u] -= Math.Floor(phases[u]);
                    }
                    x *= unisonNorm;
                    for (var p = 0; p < partialGains.Length; p++)
                        partialGains[p] *= partialSteps[p];
                    if (l.FmRatio > 0)
                    {
                        modPhase += f * l.FmRatio * invSr;
                        modPhase -= Math.Floor(modPhase);
                    }
                    break;
            }
            if (!formants.IsEmpty)
                x = formants.Process(x, n);
            if (!chain.IsEmpty)
                x = chain.Process(x, n);
            if (l.Drive > 0)
                x = Math.Tanh(x * l.Drive) * driveNorm;
            var a = Envelope.At(l.Envelope, t, gate) * gain * l.Gain;
            if (l.TremoloDepth != 0)
                a *= 1 - l.TremoloDepth * 0.5 * (1 - Math.Cos(2 * Math.PI * l.TremoloRate * t));
            var idx = offset + n;
            if (wrap > 0)
                idx %= wrap;
            else if (idx >= buf.Length)
                break;
            buf[idx] += (float)(x * a);
        }
    }

    private static double Oscillate(LayerRecipe l, double phase, double dt, double mod)
    {
        switch (l.Wave)
        {
            case Wave.Sine:
                return Math.Sin(2 * Math.PI * phase + mod);
            case Wave.Saw:
                return 2 * phase - 1 - PolyBlep(phase, dt);
            case Wave.Square:
                var duty = Math.Clamp(l.Duty, 0.01, 0.99);
                var sq = phase < duty ? 1.0 : -1.0;
                return sq + PolyBlep(phase, dt) - PolyBlep((phase - duty + 1) % 1, dt);
            default:
                return 4 * Math.Abs(phase - 0.5) - 1;
        }
    }

    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0)
            return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    private struct Bubble
    {
        public bool Alive;
        public double Age, Life, Freq, Amp, Phase;
    }

    // A bubble is a short sine chirp whose pitch rises as it closes, the sound of water and boiling.
    private static double NextBubbles(Bubble[] bubbles, ref SynthRandom rng, double f, double spread, double chance,
        double invSr)
    {
        if (rng.Next() < chance)
        {
            for (var i = 0; i < bubbles.Length; i++)
            {
                if (bubbles[i].Alive)
                    continue;
                var f0 = f * Math.Pow(2, spread * rng.Signed());
                bubbles[i] = new Bubble
                {
                    Alive = true,
                    Freq = f0,
                    Life = Math.Clamp(12 / f0, 0.006, 0.06) * (0.7 + 0.6 * rng.Next()),
                    Amp = 0.3 + 0.7 * rng.Next(),
                };
                break;
            }
        }
        var x = 0.0;
        for (var i = 0; i < bubbles.Length; i++)
        {
            ref var b = ref bubbles[i];
            if (!b.Alive)
                continue;
            var u = b.Age / b.Life;
            var env = Math.Min(1, b.Age / 0.0008) * Math.Exp(-3 * u);
            x += b.Amp * env * Math.Sin(2 * Math.PI * b.Phase);
            b.Phase += b.Freq * (1 + 0.8 * u) * invSr;
            b.Age += invSr;
            if (b.Age >= b.Life)
                b.Alive = false;
        }
        return x;
    }

    /// <summary>
    /// Scales the clip so its loudest 400 ms measures lufs. Where that would push a sample past
    /// <see cref="Ceiling"/>, a look-ahead limiter turns the gain down just around the peak (and
    /// lets it recover over a few tens of milliseconds) rather than clipping or bending the wave,
    /// so a short click can be as loud as a long sound without growing new overtones. The
    /// loudness is measured again after limiting, a few times over.
    /// </summary>
    private static void SetLoudness(float[] buf, int sr, double lufs)
    {
        var now = Loudness.MomentaryMax(buf, sr);
        if (now <= Loudness.Silence)
            return;
        var dry = (float[])buf.Clone();
        var max = dry.Max(Math.Abs);
        // Without limiting the loudness follows the gain exactly.
        var gain = Math.Pow(10, (lufs - now) / 20);
        if (gain * max <= Ceiling)
        {
            Apply(dry, buf, gain, sr);
            return;
        }
        // Limiting takes some loudness back, less the more is taken: find the gain by halving a
        // bracket (in decibels) between one that is too quiet and one that is loud enough.
        double Level(double g)
        {
            Apply(dry, buf, g, sr);
            return Loudness.MomentaryMax(buf, sr);
        }
        var lo = gain;
        var hi = gain * 2;
        while (Level(hi) < lufs && hi < gain * 1000)
        {
            lo = hi;
            hi *= 2;
        }
        for (var i = 0; i < 16; i++)
        {
            var mid = Math.Sqrt(lo * hi);
            if (Level(mid) < lufs)
                lo = mid;
            else
                hi = mid;
        }
        Apply(dry, buf, hi, sr);
    }

    private static void Apply(float[] dry, float[] buf, double gain, int sr)
    {
        for (var i = 0; i < buf.Length; i++)
            buf[i] = (float)(dry[i] * gain);
        Limit(buf, sr);
    }

    private static void Limit(float[] buf, int sr)
    {
        var n = buf.Length;
        var need = new double[n];
        var any = false;
        for (var i = 0; i < n; i++)
        {
            var a = Math.Abs(buf[i]);
            need[i] = a > Ceiling ? Ceiling / a : 1;
            any |= a > Ceiling;
        }
        if (!any)
            return;
        // The lowest gain needed within the look-ahead on either side, then a release back to 1,
        // then a short average so the gain never turns a corner within one cycle of a tone.
        var ahead = Math.Max(1, (int)(0.0015 * sr));
        var held = new double[n];
        var release = Math.Exp(-1.0 / (0.04 * sr));
        var env = 1.0;
        // Sliding minimum over [i - ahead, i + ahead], kept as a queue of rising values.
        var queue = new int[n];
        int head = 0, tail = 0, next = 0;
        for (var i = 0; i < n; i++)
        {
            for (; next <= Math.Min(n - 1, i + ahead); next++)
            {
                while (tail > head && need[queue[tail - 1]] >= need[next])
                    tail--;
                queue[tail++] = next;
            }
            while (queue[head] < i - ahead)
                head++;
            env = Math.Min(need[queue[head]], 1 - (1 - env) * release);
            held[i] = env;
        }
        var sum = 0.0;
        for (var i = 0; i < n; i++)
        {
            sum += held[i];
            if (i >= ahead)
                sum -= held[i - ahead];
            var g = sum / Math.Min(i + 1, ahead);
            buf[i] = (float)Math.Clamp(buf[i] * Math.Min(g, held[i]), -Ceiling, Ceiling);
        }
    }

    /// <summary>The highest sample a loudness-set effect may have.</summary>
    public const double Ceiling = 0.98;

    private static void Normalize(float[] buf, double peak)
    {
        var max = 0f;
        foreach (var s in buf)
            max = Math.Max(max, Math.Abs(s));
        if (max < 1e-9f)
            return;
        var k = (float)(peak / max);
        for (var i = 0; i < buf.Length; i++)
            buf[i] *= k;
    }

    private sealed class DcBlocker
    {
        private double _x1, _y1;

        public double Process(double x)
        {
            var y = x - _x1 + 0.9985 * _y1;
            _x1 = x;
            _y1 = y;
            return y;
        }
    }
}
