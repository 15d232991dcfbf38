using Kestrel.Engine.Scene;
using SkiaSharp;

namespace Kestrel.Engine.Overlays;

/// <summary>The ring round the control the keyboard would press; it takes no taps and no back key.</summary>
public sealed class FocusRing : Overlay
{
    private SKRect? target;

    public override bool Modal => false;

    public override SKRect Bounds => SKRect.Empty;

    public override string Name => "focus";

    public override bool Visible => target != null;

    public override bool Back() => false;

    /// <summary>The ring goes round this node (canvas units from <paramref name="toCanvas"/>), or nowhere.</summary>
    public void Show(Node? node, Func<SKPoint, SKPoint> toCanvas)
    {
        SKRect? rect = null;
        if (node != null)
        {
            var m = node.WorldMatrix;
            var corners = new[]
            {
                toCanvas(m.MapPoint(-node.Width / 2, -node.Height / 2)), toCanvas(m.MapPoint(node.Width / 2, -node.Height / 2)),
                toCanvas(m.MapPoint(-node.Width / 2, node.Height / 2)), toCanvas(m.MapPoint(node.Width / 2, node.Height / 2)),
            };
            rect = new SKRect(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
        }
        if (rect == target)
            return;
        target = rect;
        Changed();
    }

    public override void Draw(OverlayCanvas canvas)
    {
        if (target is not { } r)
            return;
        var outer = SKRect.Inflate(r, 12, 12);
        canvas.Stroke(outer, new SKColor(0x2d, 0x2a, 0x26, 0xe0), 12, 22);
        canvas.Stroke(outer, new SKColor(0xff, 0xd0, 0x4a), 6, 22);
    }
}
