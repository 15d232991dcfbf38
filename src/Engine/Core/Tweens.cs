namespace Kestrel.Engine.Core;

/// <summary>Easing curves of the tween system.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InOutSine,
    OutBack,

    /// <summary>Holds the start until the end, then jumps (a blink, a tick).</summary>
    Step,
}

/// <summary>How a looping tween repeats.</summary>
public enum LoopType
{
    Restart,
    Yoyo,
}

/// <summary>Easing functions over 0..1.</summary>
public static class Easing
{
    /// <summary>The curve used when a tween names none.</summary>
    public const Ease Default = Ease.OutQuad;

    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1 - (1 - t) * (1 - t),
            Ease.InOutQuad => t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1 - MathF.Pow(1 - t, 3),
            Ease.InOutCubic => t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2,
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1) / 2,
            Ease.OutBack => 1 + 2.70158f * MathF.Pow(t - 1, 3) + 1.70158f * MathF.Pow(t - 1, 2),
            Ease.Step => t < 1f ? 0f : 1f,
            _ => t,
        };
    }
}

/// <summary>A timed change of a value, with easing, loops, a start delay and a completion callback.</summary>
public abstract class Tween
{
    private Action? onComplete;
    private bool begun;
    private int loopsDone;
    private float delayLeft;

    protected Tween(float duration) => Duration = Math.Max(0f, duration);

    public float Duration { get; }
    public float Elapsed { get; private set; }
    public Ease Ease { get; private set; } = Easing.Default;

    /// <summary>Number of plays; -1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    public object? Target { get; protected init; }
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; internal set; }
    internal long CreatedFrame { get; set; } = -1;

    /// <summary>Played by a sequence, not by the manager directly.</summary>
    internal bool InSequence { get; set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        delayLeft = Math.Max(0f, seconds);
        return this;
    }

    public Tween OnComplete(Action action)
    {
        onComplete += action;
        return this;
    }

    /// <summary>Applies the start values (for tweens that read them when they begin).</summary>
    protected abstract void Begin();

    /// <summary>Applies the eased progress 0..1.</summary>
    protected abstract void Apply(float eased);

    /// <summary>Advances by dt; true when the tween has finished.</summary>
    internal bool Step(float dt)
    {
        if (IsKilled || IsComplete)
            return true;
        if (delayLeft > 0)
        {
            delayLeft -= dt;
            if (delayLeft > 0)
                return false;
            dt = -delayLeft;
            delayLeft = 0;
        }
        if (!begun)
        {
            begun = true;
            Begin();
        }
        Elapsed += dt;
        while (true)
        {
            if (Duration <= 0f || Elapsed >= Duration)
            {
                var endOfPlay = LoopType == LoopType.Yoyo && loopsDone % 2 == 1 ? 0f : 1f;
                Apply(Easing.Evaluate(Ease, endOfPlay));
                loopsDone++;
                if (Loops > 0 && loopsDone >= Loops)
                {
                    IsComplete = true;
                    return true;
                }
                if (Duration <= 0f)
                    return false;
                Elapsed -= Duration;
                if (LoopType == LoopType.Restart)
                    Begin();
                continue;
            }
            var t = Elapsed / Duration;
            if (LoopType == LoopType.Yoyo && loopsDone % 2 == 1)
                t = 1 - t;
            Apply(Easing.Evaluate(Ease, t));
            return false;
        }
    }

    internal void Complete()
    {
        onComplete?.Invoke();
    }

    /// <summary>Jumps to the end (for sequences that complete children at once).</summary>
    internal void Finish()
    {
        if (!begun)
        {
            begun = true;
            Begin();
        }
        Apply(Easing.Evaluate(Ease, 1f));
        IsComplete = true;
    }
}

/// <summary>A tween of one float value between a start read when it begins and an end.</summary>
public sealed class FloatTween : Tween
{
    private readonly Func<float> get;
    private readonly Action<float> set;
    private readonly float to;
    private float from;

    public FloatTween(object? target, Func<float> get, Action<float> set, float to, float duration) : base(duration)
    {
        Target = target;
        this.get = get;
        this.set = set;
        this.to = to;
    }

    protected override void Begin() => from = get();

    protected override void Apply(float eased) => set(from + (to - from) * eased);
}

/// <summary>A tween of a 2D value (position or scale).</summary>
public sealed class VectorTween : Tween
{
    private readonly Func<(float X, float Y)> get;
    private readonly Action<float, float> set;
    private readonly float toX;
    private readonly float toY;
    private (float X, float Y) from;

    public VectorTween(object? target, Func<(float X, float Y)> get, Action<float, float> set, float toX, float toY, float duration) : base(duration)
    {
        Target = target;
        this.get = get;
        this.set = set;
        this.toX = toX;
        this.toY = toY;
    }

    protected override void Begin() => from = get();

    protected override void Apply(float eased) =>
        set(from.X + (toX - from.X) * eased, from.Y + (toY - from.Y) * eased);
}

/// <summary>Tweens played one after another (Append) or together with the previous one (Join), with intervals and callbacks.</summary>
public sealed class Sequence : Tween
{
    private readonly List<(float At, Tween? Tween, Action? Callback)> items = [];
    private readonly HashSet<int> started = [];
    private float cursor;
    private float lastStart;
    private float length;
    private float localTime;

    public Sequence() : base(0f)
    {
    }

    public float Length => length;

    public Sequence Append(Tween tween)
    {
        tween.InSequence = true;
        lastStart = cursor;
        items.Add((cursor, tween, null));
        cursor += TotalLength(tween);
        length = Math.Max(length, cursor);
        return this;
    }

    public Sequence Join(Tween tween)
    {
        tween.InSequence = true;
        items.Add((lastStart, tween, null));
        length = Math.Max(length, lastStart + TotalLength(tween));
        cursor = Math.Max(cursor, lastStart + TotalLength(tween));
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        cursor += seconds;
        length = Math.Max(length, cursor);
        return this;
    }

    public Sequence AppendCallback(Action action)
    {
        items.Add((cursor, null, action));
        return this;
    }

    private static float TotalLength(Tween t) => t is Sequence s ? s.Length : t.Duration * Math.Max(1, t.Loops);

    protected override void Begin()
    {
    }

    protected override void Apply(float eased)
    {
    }

    internal bool StepSequence(float dt)
    {
        localTime += dt;
        var allDone = true;
        for (var i = 0; i < items.Count; i++)
        {
            var (at, tween, callback) = items[i];
            if (localTime + 1e-6 < at)
            {
                allDone = false;
                continue;
            }
            if (callback != null)
            {
                if (started.Add(i))
                    callback();
                continue;
            }
            var first = started.Add(i);
            var local = first ? localTime - at : dt;
            if (tween!.IsComplete)
                continue;
            if (tween.Step(local))
                tween.Complete();
            else
                allDone = false;
        }
        return allDone && localTime + 1e-6 >= length;
    }
}

/// <summary>Runs every live tween once per frame. A tween created during a frame starts moving in the next one, so its completion never runs inside the call that made it.</summary>
public sealed class TweenManager
{
    private readonly List<Tween> active = [];
    private long frame;

    public int Count => active.Count;

    public T Add<T>(T tween) where T : Tween
    {
        tween.CreatedFrame = frame;
        active.Add(tween);
        return tween;
    }

    /// <summary>Stops every tween on the target without completing it.</summary>
    public void Kill(object target)
    {
        foreach (var t in active)
            if (ReferenceEquals(t.Target, target))
                t.IsKilled = true;
    }

    public void KillWhere(Func<Tween, bool> predicate)
    {
        foreach (var t in active)
            if (predicate(t))
                t.IsKilled = true;
    }

    public bool IsTweening(object target) => active.Any(t => !t.IsKilled && ReferenceEquals(t.Target, target));

    /// <summary>Marks the start of a new frame: tweens made before this point may move in it.</summary>
    public void BeginFrame() => frame++;

    public void Update(float dt)
    {
        var snapshot = active.Where(t => t.CreatedFrame < frame).ToList();
        foreach (var t in snapshot)
        {
            if (t.IsKilled || t.InSequence)
            {
                active.Remove(t);
                continue;
            }
            var done = t is Sequence s ? StepSequenceTween(s, dt) : t.Step(dt);
            if (done)
            {
                active.Remove(t);
                if (!t.IsKilled)
                    t.Complete();
            }
        }
    }

    private static bool StepSequenceTween(Sequence s, float dt)
    {
        if (s.IsKilled)
            return true;
        return s.StepSequence(dt);
    }
}
