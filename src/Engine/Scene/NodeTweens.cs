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
}
