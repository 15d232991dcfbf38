/*
 * Supplies the per-sample building blocks of the synthesizer: a random source, filters, envelope
 * levels and a reverb. Biquad does the filtering; FilterChain runs its sections one after another,
 * while FormantBank runs them side by side and adds the results. Both read their frequencies from
 * curves and recompute coefficients every 16 samples instead of on each one. Biquad, FilterChain,
 * FormantBank and Reverb remember past samples, so each signal needs its own instance, fed in
 * order. Envelope keeps no state and can be asked for any time in any order.
 */
namespace Kestrel.Engine.Audio.Synth;

/// <summary>A small deterministic random source (xorshift64*), so renders repeat exactly.</summary>
public struct SynthRandom
{
    /// <summary>
    /// Must never be zero: the shifts and xors in Next turn zero into zero again. As this is a
    /// struct, a copy carries the state along and then repeats the same numbers as its source.
    /// </summary>
    private ulong _state;

    /// <summary>
    /// A zero seed is swapped for a fixed non-zero constant to keep the generator moving.
    /// </summary>
    public SynthRandom(ulong seed) => _state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    /// <summary>
    /// Derives a seed from a name and a number with an FNV-1a style loop over the UTF-16 chars,
    /// relying on ulong overflow wrapping round.
    /// </summary>
    public static ulong Hash(string text, int salt)
    {
        var h = 14695981039346656037UL;
        foreach (var c in text)
            h = (h ^ c) * 1099511628211UL;
        // The cast through uint stops a negative salt from being sign-extended, so -1 changes only
        // the low 32 bits; the final multiplication spreads them upwards.
        return (h ^ (ulong)(uint)salt) * 0x9E3779B97F4A7C15UL;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Next()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        // Dropping 11 bits leaves 53, which a double holds exactly, so the largest result is 1 -
        // 2^-53 and 1 is not reached.
        return ((_state * 2685821657736338717UL) >> 11) * (1.0 / (1UL << 53));
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public double Signed() => Next() * 2 - 1;
}

/// <summary>An RBJ biquad filter section with coefficients that can be changed while running.</summary>
public sealed class Biquad
{
    /// <summary>
    /// Coefficients already divided by a0. They are all zero until Set is called, and the section
    /// then outputs silence.
    /// </summary>
    private double _b0, _b1, _b2, _a1, _a2;
    /// <summary>
    /// The last two inputs and outputs. Set leaves them alone, which lets a sweep retune the filter
    /// without restarting it.
    /// </summary>
    private double _x1, _x2, _y1, _y2;

    public void Set(FilterKind kind, double freq, double q, int sampleRate)
    {
        // Keeps the cutoff below half the sample rate, where the formulas stop working; at 44100
        // Hz the top is 19845 Hz.
        var f = Math.Clamp(freq, 10, sampleRate * 0.45);
        var w0 = 2 * Math.PI * f / sampleRate;
        var cos = Math.Cos(w0);
        // The floor on q prevents a division by zero.
        var alpha = Math.Sin(w0) / (2 * Math.Max(q, 0.05));
        var a0 = 1 + alpha;
        double b0, b1, b2;
        switch (kind)
        {
            case FilterKind.Lowpass:
                b0 = (1 - cos) / 2;
                b1 = 1 - cos;
                b2 = b0;
                break;
            case FilterKind.Highpass:
                b0 = (1 + cos) / 2;
                b1 = -(1 + cos);
                b2 = b0;
                break;
            default:
                // Band-pass form whose gain at the centre frequency is 1 whatever q is, so q
                // changes only the width.
                b0 = alpha;
                b1 = 0;
                b2 = -alpha;
                break;
        }
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = -2 * cos / a0;
        _a2 = (1 - alpha) / a0;
    }

    public double Process(double x)
    {
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // The older value must move first, or both slots would end up holding the newest sample.
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }
}

/// <summary>A chain of filters running on one signal, cutoffs evaluated on a time curve.</summary>
public sealed class FilterChain
{
    /// <summary>
    /// Samples between coefficient updates, about 0.36 ms at 44100 Hz.
    /// </summary>
    private const int Block = 16;
    private readonly (FilterSettings Filter, Biquad[] Sections)[] _filters;
    /// <summary>
    /// The same Biquad objects as in _filters, flattened in order so that Process needs a single
    /// loop.
    /// </summary>
    private readonly Biquad[] _sections;
    private readonly int _sampleRate;
    private readonly double _keyFreq;

    public FilterChain(IReadOnlyList<FilterSettings> filters, int sampleRate, double keyFreq = 1)
    {
        _sampleRate = sampleRate;
        _keyFreq = keyFreq;
        _filters = filters.Select(s => (s, Enumerable.Range(0, s.Stages).Select(_ => new Biquad()).ToArray())).ToArray();
        _sections = _filters.SelectMany(f => f.Sections).ToArray();
        // Forced because later updates skip constant cutoffs; without this call those sections
        // would keep zero coefficients.
        Update(0, force: true);
    }

    public bool IsEmpty => _filters.Length == 0;

    /// <summary>Filters one sample; i is the sample index from the start of the curve's time.</summary>
    public double Process(double x, int i)
    {
        if (i % Block == 0)
            Update((double)i / _sampleRate, force: false);
        foreach (var s in _sections)
            x = s.Process(x);
        return x;
    }

    private void Update(double t, bool force)
    {
        foreach (var (filter, sections) in _filters)
        {
            if (!force && filter.Freq.IsConstant)
                continue;
            // With key tracking the curve is a ratio of the key frequency: a value of 2 with a key
            // of 440 Hz gives 880 Hz.
            var f = filter.Freq.At(t) * (filter.KeyTrack ? _keyFreq : 1);
            foreach (var s in sections)
                s.Set(filter.Kind, f, filter.Q, _sampleRate);
        }
    }
}

/// <summary>A bank of band-pass resonances run side by side and summed, frequencies on time curves.</summary>
public sealed class FormantBank
{
    private const int Block = 16;
    private readonly IReadOnlyList<Formant> _formants;
    private readonly Biquad[] _filters;
    private readonly int _sampleRate;

    public FormantBank(IReadOnlyList<Formant> formants, int sampleRate)
    {
        _formants = formants;
        _sampleRate = sampleRate;
        _filters = formants.Select(_ => new Biquad()).ToArray();
        Update(0);
    }

    /// <summary>
    /// Callers need this test, because an empty bank sums to 0 and would silence the signal instead
    /// of passing it on.
    /// </summary>
    public bool IsEmpty => _filters.Length == 0;

    public double Process(double x, int i)
    {
        // Sample 0 is left out because the constructor has already tuned the filters for time 0.
        if (i % Block == 0 && i > 0)
            Update((double)i / _sampleRate);
        var sum = 0.0;
        for (var k = 0; k < _filters.Length; k++)
            sum += _formants[k].Gain * _filters[k].Process(x);
        return sum;
    }

    private void Update(double t)
    {
        for (var k = 0; k < _filters.Length; k++)
            _filters[k].Set(FilterKind.Bandpass, _formants[k].Freq.At(t), _formants[k].Q, _sampleRate);
    }
}

/// <summary>Amplitude of an envelope shape at a time, given how long the note is held.</summary>
public static class Envelope
{
    /// <summary>How long the envelope sounds in all when held for gate seconds.</summary>
    public static double Duration(EnvelopeShape e, double gate) => e.Kind switch
    {
        EnvelopeKind.Adsr => gate + e.Release,
        EnvelopeKind.Exp => gate > 0 ? gate : e.Attack + 6 * e.Decay,
        _ => e.Points!.EndTime,
    };

    /// <summary>
    /// Returns 0 before the start and after the end. Only the Adsr and Exp shapes look at gate;
    /// Points follows its own times.
    /// </summary>
    public static double At(EnvelopeShape e, double t, double gate)
    {
        if (t < 0)
            return 0;
        switch (e.Kind)
        {
            case EnvelopeKind.Adsr:
                if (t < gate)
                    return Held(e, t);
                var x = e.Release > 0 ? (t - gate) / e.Release : 1;
                if (x >= 1)
                    return 0;
                var k = 1 - x;
                // The release starts from the level reached at the gate, so a note let go during
                // its attack does not jump. The cube makes it fall fast at first: halfway through,
                // 1/8 of that level is left.
                return Held(e, gate) * k * k * k;
            case EnvelopeKind.Exp:
                var total = Duration(e, gate);
                if (t >= total)
                    return 0;
                // A zero attack goes straight to the decay, so the division by Attack is not
                // reached.
                var v = t < e.Attack ? t / e.Attack : Math.Exp(-(t - e.Attack) / e.Decay);
                // A short fade at the end so a cut-off decay does not click.
                var fade = Math.Min(1, (total - t) / 0.004);
                return v * fade;
            default:
                // Ends at the last point even if its value is above zero, and lifts negative
                // values to 0.
                return t >= e.Points!.EndTime ? 0 : Math.Max(0, e.Points.At(t));
        }
    }

    private static double Held(EnvelopeShape e, double t)
    {
        if (t < e.Attack)
            return t / e.Attack;
        var x = e.Decay > 0 ? (t - e.Attack) / e.Decay : 1;
        if (x >= 1)
            return e.Sustain;
        var k = 1 - x;
        // Falls from 1 to the sustain level on a cubic: with sustain 0.5, halfway through the
        // decay gives 0.5 + 0.5 * 0.125 = 0.5625.
        return e.Sustain + (1 - e.Sustain) * k * k * k;
    }
}

/// <summary>A mono Schroeder reverb: four damped combs into two all-passes.</summary>
public sealed class Reverb
{
    /// <summary>
    /// Delay lengths in samples at 44100 Hz.
    /// </summary>
    private static readonly int[] CombTunings = [1116, 1188, 1277, 1356];
    private static readonly int[] AllPassTunings = [556, 441];
    private readonly float[][] _combs;
    private readonly int[] _combPos;
    private readonly double[] _combLow;
    private readonly float[][] _allPasses;
    private readonly int[] _allPassPos;
    private readonly double _feedback;
    private readonly double _damp;
    private readonly double _mix;

    public Reverb(RoomReverb room, int sampleRate)
    {
        // Keeps the delays equal in time at other rates: at 22050 Hz the first comb has 558
        // samples.
        var scale = sampleRate / 44100.0;
        _combs = CombTunings.Select(n => new float[Math.Max(1, (int)(n * scale))]).ToArray();
        _combPos = new int[_combs.Length];
        _combLow = new double[_combs.Length];
        _allPasses = AllPassTunings.Select(n => new float[Math.Max(1, (int)(n * scale))]).ToArray();
        _allPassPos = new int[_allPasses.Length];
        // Lies between 0.7 and 0.98; staying below 1 is what makes the echoes die away.
        _feedback = 0.7 + 0.28 * Math.Clamp(room.Room, 0, 1);
        _damp = Math.Clamp(room.Damp, 0, 1);
        _mix = Math.Clamp(room.Mix, 0, 1);
    }

    public double Process(double x)
    {
        // The combs build up a steady input, up to 50 times at feedback 0.98, so it is scaled down
        // before it enters them.
        var input = x * 0.015;
        var wet = 0.0;
        for (var i = 0; i < _combs.Length; i++)
        {
            var buf = _combs[i];
            // Read before the slot is overwritten, so y is what was stored one full buffer length
            // ago.
            var y = buf[_combPos[i]];
            _combLow[i] = y * (1 - _damp) + _combLow[i] * _damp;
            buf[_combPos[i]] = (float)(input + _combLow[i] * _feedback);
            if (++_combPos[i] == buf.Length)
                _combPos[i] = 0;
            wet += y;
        }
        for (var i = 0; i < _allPasses.Length; i++)
        {
            var buf = _allPasses[i];
            var b = buf[_allPassPos[i]];
            // Must be stored before wet is replaced on the next line, as both use the incoming
            // value.
            buf[_allPassPos[i]] = (float)(wet + b * 0.5);
            wet = b - wet;
            if (++_allPassPos[i] == buf.Length)
                _allPassPos[i] = 0;
        }
        return x * (1 - _mix) + wet * _mix * 3;
    }
}
