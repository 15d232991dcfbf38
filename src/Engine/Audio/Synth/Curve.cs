namespace Kestrel.Engine.Audio.Synth;

/// <summary>A value over time: a constant, or breakpoints joined linearly or geometrically.</summary>
public sealed class Curve
{
    private readonly double[] _times;
    private readonly double[] _values;

    public Curve(double[] times, double[] values, bool geometric)
    {
        if (times.Length == 0 || times.Length != values.Length)
            throw new ArgumentException("a curve needs as many times as values, at least one");
        for (var i = 1; i < times.Length; i++)
        {
            if (times[i] < times[i - 1])
                throw new ArgumentException("curve times must not decrease");
        }
        if (geometric && values.Any(v => v <= 0))
            throw new ArgumentException("a geometric curve needs values above zero");
        _times = times;
        _values = values;
        Geometric = geometric;
        IsConstant = values.All(v => v == values[0]);
    }

    public static Curve Constant(double value) => new([0], [value], false);

    public bool Geometric { get; }
    public bool IsConstant { get; }
    public double First => _values[0];
    public double Max => _values.Max();
    public double EndTime => _times[^1];

    /// <summary>The value at time t (seconds); held flat before the first and after the last point.</summary>
    public double At(double t)
    {
        if (_values.Length == 1 || t <= _times[0])
            return _values[0];
        if (t >= _times[^1])
            return _values[^1];
        var i = 1;
        while (_times[i] < t)
            i++;
        var t0 = _times[i - 1];
        var t1 = _times[i];
        var x = t1 > t0 ? (t - t0) / (t1 - t0) : 1;
        var a = _values[i - 1];
        var b = _values[i];
        return Geometric ? a * Math.Pow(b / a, x) : a + (b - a) * x;
    }

    /// <summary>The same curve with every value multiplied by k.</summary>
    public Curve Scaled(double k) =>
        k == 1 ? this : new Curve(_times, _values.Select(v => v * k).ToArray(), Geometric);
}
