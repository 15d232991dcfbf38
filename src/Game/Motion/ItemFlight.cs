using Kestrel.Engine.Core;
using Kestrel.Engine.Scene;
using SkiaSharp;

namespace Kestrel.Game.Scripts.Kestrelholm;

/// <summary>
/// An item taken from where it lay flies to its slot in the item bar: a copy of the picture that lay
/// in the view arcs down into the slot, and the slot shows the item as the copy lands. The item is in
/// the bar (and saved) from the tap on; the slot takes taps all the while.
/// </summary>
public static class ItemFlight
{
    /// <summary>The node over the whole canvas that carries the flying copy (content/tables/nodes/motion.json).</summary>
    public const string FlyerName = "ItemFlyer";

    /// <summary>From the view to the slot.</summary>
    public const float Seconds = 0.45f;

    /// <summary>Starts the flight of the picture of lying (just taken) into the slot button.</summary>
    public static void Fly(TweenManager tweens, Node flyer, Node lying, Node slot)
    {
        var from = WorldRect(lying);
        var to = WorldRect(slot);
        if (from.Width <= 0 || from.Height <= 0)
            return;
        flyer.Picture = lying.Picture;
        flyer.SetLocalPosition(from.MidX, from.MidY);
        flyer.Width = from.Width;
        flyer.Height = from.Height;
        flyer.Active = true;
        var dx = to.MidX - from.MidX;
        var dy = to.MidY - from.MidY;
        var s = Math.Min(to.Width / from.Width, to.Height / from.Height);
        tweens.Track(flyer,
        [
            (0f, Pose.Rest, Ease.Linear),
            // up and toward the bar first, then down into the slot: an arc, not a straight slide
            (Seconds * 0.4f, new Pose(X: dx * 0.35f, Y: dy * 0.2f + 110f, ScaleX: 0.5f + s * 0.5f, ScaleY: 0.5f + s * 0.5f), Ease.OutQuad),
            (Seconds, new Pose(X: dx, Y: dy, ScaleX: s, ScaleY: s), Ease.InQuad),
            (Seconds + 0.06f, new Pose(X: dx, Y: dy, ScaleX: s, ScaleY: s, Alpha: 0f), Ease.Linear),
        ]).OnComplete(() =>
        {
            flyer.Active = false;
            flyer.Motion = Pose.Rest;
        });
        // the slot shows its item when the copy arrives, with a little bump
        tweens.Track(slot,
        [
            (0f, new Pose(Alpha: 0f), Ease.Linear),
            (Seconds - 0.02f, new Pose(Alpha: 0f), Ease.Linear),
            (Seconds, new Pose(ScaleX: 1.18f, ScaleY: 1.18f), Ease.Linear),
            (Seconds + 0.18f, Pose.Rest, Ease.OutQuad),
        ]);
    }

    /// <summary>A node's rectangle in world design units (the canvas's own units).</summary>
    public static SKRect WorldRect(Node n) =>
        n.WorldMatrix.MapRect(new SKRect(-n.Width / 2, -n.Height / 2, n.Width / 2, n.Height / 2));

    /// <summary>True when the node lies inside the panel.</summary>
    public static bool IsUnder(Node n, Node panel)
    {
        for (var p = n.Parent; p != null; p = p.Parent)
            if (p == panel)
                return true;
        return false;
    }
}
