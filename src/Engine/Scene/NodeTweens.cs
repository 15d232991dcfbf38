using Kestrel.Engine.Core;

namespace Kestrel.Engine.Scene;

/// <summary>Tweens of scene nodes: local and world moves, scales, rotations and fades, added to a tween manager.</summary>
public static class NodeTweens
{
    public static Tween LocalMove(this TweenManager tweens, Node node, float x, float y, float seconds) =>
        tweens.Add(new VectorTween(node, () => (node.X, node.Y), node.SetLocalPosition, x, y, seconds));

    public static Tween LocalMoveX(this TweenManager tweens, Node node, float x, float seconds) =>
        tweens.Add(new FloatTween(node, () => node.X, v => node.X = v, x, seconds));

    /// <summary>Moves the node's centre to a world point (design units, origin at the screen centre).</summary>
    public static Tween Move(this TweenManager tweens, Node node, float worldX, float worldY, float seconds) =>
        tweens.Add(new VectorTween(node, () => { var p = node.WorldPosition; return (p.X, p.Y); }, node.SetWorldPosition, worldX, worldY, seconds));

    /// <summary>Moves the node's world x, keeping its world y.</summary>
    public static Tween MoveX(this TweenManager tweens, Node node, float worldX, float seconds) =>
        tweens.Add(new FloatTween(node, () => node.WorldPosition.X, v => node.SetWorldPosition(v, node.WorldPosition.Y), worldX, seconds));

    public static Tween Scale(this TweenManager tweens, Node node, float scale, float seconds) => tweens.Add(ScaleTween(node, scale, seconds));

    /// <summary>A scale tween not yet played, for appending to a sequence.</summary>
    public static Tween ScaleTween(Node node, float scale, float seconds) =>
        new VectorTween(node, () => (node.ScaleX, node.ScaleY), (x, y) => { node.ScaleX = x; node.ScaleY = y; }, scale, scale, seconds);

    public static Tween Rotate(this TweenManager tweens, Node node, float degrees, float seconds) =>
        tweens.Add(new FloatTween(node, () => node.Rotation, v => node.Rotation = v, degrees, seconds));

    /// <summary>Fades the node's fade group (made if missing) to alpha.</summary>
    public static Tween Fade(this TweenManager tweens, Node node, float alpha, float seconds)
    {
        var group = node.Group ?? node.AddGroup();
        return tweens.Add(new FloatTween(node, () => group.Alpha, v => group.Alpha = v, alpha, seconds));
    }

    /// <summary>Fades the node's own opacity (its picture or text) to alpha.</summary>
    public static Tween FadeOpacity(this TweenManager tweens, Node node, float alpha, float seconds) =>
        tweens.Add(new FloatTween(node, () => node.Opacity, v => node.Opacity = v, alpha, seconds));

    public static Sequence Sequence(this TweenManager tweens) => tweens.Add(new Sequence());

    /// <summary>Takes the node's drawn motion from where it is now to a pose (Pose.Rest: drawn where it stands).</summary>
    public static Tween Pose(this TweenManager tweens, Node node, Pose to, float seconds) => tweens.Add(PoseTween(node, to, seconds));

    /// <summary>Plays keyed poses on the node's motion; any motion still running on it goes first.</summary>
    public static PoseTrack Track(this TweenManager tweens, Node node, IReadOnlyList<(float At, Pose Pose, Ease Ease)> keys)
    {
        tweens.KillWhere(t => (t is PoseTween p && p.Node == node) || (t is PoseTrack k && k.Node == node));
        // drawn from its first pose at once: a track made in the middle of a frame moves from the next
        if (keys.Count > 0)
            node.Motion = keys[0].Pose;
        return tweens.Add(new PoseTrack(node, keys));
    }

    /// <summary>A motion tween not yet played, for a sequence.</summary>
    public static Tween PoseTween(Node node, Pose to, float seconds) => new PoseTween(node, to, seconds);

    /// <summary>Starts the node's motion at a pose and brings it to rest: what the eye sees of a change the game has already made (a wheel that has turned, a magnet that has moved). Any motion still running on the node goes first.</summary>
    public static Tween Settle(this TweenManager tweens, Node node, Pose from, float seconds, Ease ease = Easing.Default)
    {
        tweens.KillWhere(t => (t is PoseTween p && p.Node == node) || (t is PoseTrack k && k.Node == node));
        node.Motion = from;
        return tweens.Pose(node, Kestrel.Engine.Scene.Pose.Rest, seconds).SetEase(ease);
    }

    /// <summary>Stops every motion tween of the node and draws it where it stands.</summary>
    public static void StopMotion(this TweenManager tweens, Node node)
    {
        tweens.KillWhere(t => (t is PoseTween p && p.Node == node) || (t is PoseTrack k && k.Node == node));
        node.Motion = Kestrel.Engine.Scene.Pose.Rest;
    }
}

/// <summary>A tween of a node's drawn motion, from the pose it has when it begins to another.</summary>
public sealed class PoseTween : Tween
{
    private readonly Pose to;
    private Pose from;

    public PoseTween(Node node, Pose to, float seconds) : base(seconds)
    {
        Node = node;
        Target = node;
        this.to = to;
    }

    public Node Node { get; }

    protected override void Begin() => from = Node.Motion;

    protected override void Apply(float eased) => Node.Motion = eased >= 1f ? to : Pose.Lerp(from, to, eased);
}

/// <summary>A node's drawn motion through keyed poses: at each key's time the node has that pose, reached from the key before with the key's easing (a shake, the beats of a part in a movie).</summary>
public sealed class PoseTrack : Tween
{
    private readonly (float At, Pose Pose, Ease Ease)[] keys;

    /// <param name="keys">times from the start in seconds, in order; the first key's pose holds until its time</param>
    public PoseTrack(Node node, IReadOnlyList<(float At, Pose Pose, Ease Ease)> keys) : base(keys.Count == 0 ? 0 : keys[^1].At)
    {
        Node = node;
        Target = node;
        this.keys = keys.ToArray();
        SetEase(Ease.Linear);
    }

    public Node Node { get; }

    protected override void Begin()
    {
        if (keys.Length > 0)
            Node.Motion = keys[0].Pose;
    }

    protected override void Apply(float eased) => Node.Motion = At(eased * Duration);

    /// <summary>The pose at a time from the start.</summary>
    public Pose At(float t) => keys.Length == 0 ? Node.Motion : Evaluate(keys, t);

    /// <summary>The pose keyed poses give at a time (keys in order, at least one).</summary>
    public static Pose Evaluate(IReadOnlyList<(float At, Pose Pose, Ease Ease)> keys, float t)
    {
        if (t <= keys[0].At)
            return keys[0].Pose;
        for (var i = 1; i < keys.Count; i++)
        {
            if (t > keys[i].At)
                continue;
            var (a, b) = (keys[i - 1], keys[i]);
            var span = b.At - a.At;
            var f = span <= 0 ? 1f : (t - a.At) / span;
            return f >= 1f ? b.Pose : Pose.Lerp(a.Pose, b.Pose, Easing.Evaluate(b.Ease, f));
        }
        return keys[^1].Pose;
    }
}
