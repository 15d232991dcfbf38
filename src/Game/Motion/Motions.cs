using Kestrel.Engine.Core;
using Kestrel.Engine.Scene;

namespace Kestrel.Game.Scripts.Kestrelholm;

/// <summary>
/// How the floor's things move when they change: a wheel rolls to its next letter, a button goes down
/// and up, a dial turns, a magnet slides, a lock shakes at a wrong entry, a slot takes its item.
/// </summary>
/// <remarks>
/// Every change is made at once, exactly as before: the picture, the rotation, the position and
/// whatever is saved. A motion is only the way the eye sees it arrive (<see cref="Node.Motion"/>): it
/// never holds input, a tap in the middle of one starts the next from where the first was drawn, and
/// no test or rule ever reads it.
/// </remarks>
public static class Motions
{
    /// <summary>A button pressed: down and back up.</summary>
    public const float PressSeconds = 0.16f;

    /// <summary>A wheel rolling on by one symbol.</summary>
    public const float RollSeconds = 0.2f;

    /// <summary>A dial turning one step.</summary>
    public const float TurnSeconds = 0.18f;

    /// <summary>A magnet lifted or put down.</summary>
    public const float LiftSeconds = 0.12f;

    /// <summary>Two magnets changing places.</summary>
    public const float SwapSeconds = 0.24f;

    /// <summary>A lock shaking its head at a wrong entry, before the entry goes back to the start.</summary>
    public const float ShakeSeconds = 0.36f;

    /// <summary>A selected slot lifting its item.</summary>
    public const float PopSeconds = 0.2f;

    /// <summary>The button goes down and comes back up.</summary>
    public static void Press(TweenManager tweens, Node button) =>
        tweens.Track(button,
        [
            (0f, Pose.Rest, Ease.Linear),
            (0.06f, new Pose(ScaleX: 0.9f, ScaleY: 0.9f), Ease.OutQuad),
            (PressSeconds, Pose.Rest, Ease.OutQuad),
        ]);

    /// <summary>A wheel that now shows a new symbol rolls it in from below while the one it showed rolls up and away; the wheel's button clips both to its window.</summary>
    public static void Roll(TweenManager tweens, Node wheel, string? shownBefore)
    {
        if (shownBefore == null || shownBefore == wheel.Picture || wheel.Parent is not { } window)
            return;
        window.Clip = true;
        var ghost = window.Children.FirstOrDefault(c => c.Name == wheel.Name + RollingSuffix);
        if (ghost == null)
        {
            ghost = new Node(wheel.Name + RollingSuffix, NodeKind.Image) { Block = false };
            window.Add(ghost);
        }
        ghost.SetLocalPosition(wheel.X, wheel.Y);
        ghost.Width = wheel.Width;
        ghost.Height = wheel.Height;
        ghost.Picture = shownBefore;
        ghost.Active = true;
        var h = wheel.Height;
        tweens.Track(ghost,
        [
            (0f, Pose.Rest, Ease.Linear),
            (RollSeconds, new Pose(Y: h * 0.75f, ScaleY: 0.35f, Alpha: 0.2f), Ease.InOutSine),
        ]).OnComplete(() => ghost.Active = false);
        tweens.Track(wheel,
        [
            (0f, new Pose(Y: -h * 0.75f, ScaleY: 0.35f, Alpha: 0.2f), Ease.Linear),
            (RollSeconds, Pose.Rest, Ease.InOutSine),
        ]);
    }

    /// <summary>The name of the copy of a wheel's picture that rolls away.</summary>
    public const string RollingSuffix = "_Rolling";

    /// <summary>A dial whose rotation has changed turns to it from where it was drawn, the short way round.</summary>
    public static void Turn(TweenManager tweens, Node dial, float drawnBefore, float seconds = TurnSeconds)
    {
        var offset = Normalized(drawnBefore - dial.Rotation);
        if (Math.Abs(offset) < 0.01f)
            return;
        tweens.Settle(dial, new Pose(Rotation: offset), seconds, Ease.OutCubic);
    }

    /// <summary>The rotation a node is drawn at now, its motion included.</summary>
    public static float DrawnRotation(Node n) => n.Rotation + n.Motion.Rotation;

    /// <summary>Where a node is drawn now, its motion included.</summary>
    public static (float X, float Y) DrawnPosition(Node n) => (n.X + n.Motion.X, n.Y + n.Motion.Y);

    /// <summary>A node moved to where it stands now slides there from where it was drawn.</summary>
    public static void Slide(TweenManager tweens, Node n, (float X, float Y) drawnBefore, float seconds)
    {
        var dx = drawnBefore.X - n.X;
        var dy = drawnBefore.Y - n.Y;
        if (Math.Abs(dx) < 0.01f && Math.Abs(dy) < 0.01f)
            return;
        tweens.Settle(n, new Pose(X: dx, Y: dy), seconds, Ease.OutCubic);
    }

    /// <summary>A quick shake from side to side, dying away, in the node's parent's units.</summary>
    public static void Shake(TweenManager tweens, Node n, float amplitude)
    {
        var keys = new List<(float, Pose, Ease)> { (0f, Pose.Rest, Ease.Linear) };
        float[] swings = [1f, -1f, 0.7f, -0.7f, 0.35f, -0.2f, 0f];
        for (var i = 0; i < swings.Length; i++)
            keys.Add((ShakeSeconds * (i + 1) / swings.Length, new Pose(X: amplitude * swings[i]), Ease.InOutSine));
        tweens.Track(n, keys);
    }

    /// <summary>A slot just selected lifts its item a little and lets it settle.</summary>
    public static void Pop(TweenManager tweens, Node n) =>
        tweens.Track(n,
        [
            (0f, new Pose(ScaleX: 0.82f, ScaleY: 0.82f), Ease.Linear),
            (PopSeconds, Pose.Rest, Ease.OutBack),
        ]);

    /// <summary>An angle brought into -180..180.</summary>
    public static float Normalized(float degrees)
    {
        var d = degrees % 360f;
        if (d > 180f)
            d -= 360f;
        if (d <= -180f)
            d += 360f;
        return d;
    }
}
