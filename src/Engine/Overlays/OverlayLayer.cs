using SkiaSharp;

namespace Kestrel.Engine.Overlays;

/// <summary>A banner that sits in one of the layer's strips, with the place it would take alone.</summary>
public interface IStripBanner
{
    SKRect NaturalBounds { get; }
}

/// <summary>The platform's screens above the scene, in the order they were put up (the last one on top). Draws above everything the scene draws and hit-tests before the scene.</summary>
public sealed class OverlayLayer
{
    private readonly List<Overlay> items = [];

    public IReadOnlyList<Overlay> Items => items;

    /// <summary>Grows whenever something drawn changes.</summary>
    public long Version { get; private set; }

    /// <summary>The canvas the overlays are laid out on (the current scene's design size).</summary>
    public float CanvasWidth { get; internal set; } = 1080;
    public float CanvasHeight { get; internal set; } = 1920;

    /// <summary>Where banners may sit on the canvas so that they cover nothing of the game (canvas units, y down); the game sets them.</summary>
    public SKRect TopStrip { get; set; } = new(0, 0, 1080, 120);
    public SKRect BottomStrip { get; set; } = new(0, 1800, 1080, 1920);

    /// <summary>Where the next notice goes (canvas units, y down): centred in this band, as wide as it; null puts it under the top of the canvas. A scene sets it before an action that may show a notice, so the notice covers nothing it needs.</summary>
    public SKRect? NoticeArea { get; set; }

    public void MarkChanged() => Version++;

    /// <summary>Where a banner goes: its own place, or beside the other banners that share its strip, so two networks' banners never lie on top of each other.</summary>
    public SKRect Arrange(Overlay banner, SKRect natural)
    {
        var strip = StripOf(natural);
        var peers = new List<(Overlay O, SKRect R)>();
        foreach (var o in items)
        {
            if (o.Modal || !o.Visible || o is not IStripBanner sb)
                continue;
            var r = o == banner ? natural : sb.NaturalBounds;
            if (StripOf(r) == strip && !r.IsEmpty)
                peers.Add((o, r));
        }
        if (peers.Count <= 1 || peers.All(p => p.O != banner))
            return natural;
        const float gap = 24;
        var total = peers.Sum(p => p.R.Width) + gap * (peers.Count - 1);
        var scale = Math.Min(1f, strip.Width / total);
        var x = strip.MidX - total * scale / 2;
        foreach (var (o, r) in peers)
        {
            var w = r.Width * scale;
            var h = r.Height * scale;
            if (o == banner)
                return SKRect.Create(x, strip.MidY - h / 2, w, h);
            x += w + gap * scale;
        }
        return natural;
    }

    private SKRect StripOf(SKRect r) => Math.Abs(r.MidY - TopStrip.MidY) <= Math.Abs(r.MidY - BottomStrip.MidY) ? TopStrip : BottomStrip;

    public T Add<T>(T overlay) where T : Overlay
    {
        if (overlay.Layer == this)
            return overlay;
        overlay.Layer = this;
        if (overlay is NoticeOverlay notice)
            notice.Area = NoticeArea;
        // Full-screen overlays go above every banner; banners keep below them.
        if (overlay.Modal)
            items.Add(overlay);
        else
        {
            var firstModal = items.FindIndex(o => o.Modal);
            items.Insert(firstModal < 0 ? items.Count : firstModal, overlay);
        }
        MarkChanged();
        return overlay;
    }

    public void Remove(Overlay overlay)
    {
        if (items.Remove(overlay))
        {
            overlay.Layer = null;
            MarkChanged();
        }
    }

    /// <summary>The topmost modal overlay, or null.</summary>
    public Overlay? TopModal => items.LastOrDefault(o => o.Modal && o.Visible);

    /// <summary>The overlay a tap at this canvas point goes to instead of the scene, or null.</summary>
    public Overlay? OverlayAt(SKPoint p)
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var o = items[i];
            if (!o.Visible)
                continue;
            if (o.Modal || o.Bounds.Contains(p))
                return o;
        }
        return null;
    }

    /// <summary>The control under the point on the overlay that takes the tap, or null.</summary>
    public OverlayControl? ControlAt(SKPoint p)
    {
        var o = OverlayAt(p);
        return o?.Controls.LastOrDefault(c => c.Rect.Contains(p));
    }

    /// <summary>A control offered now by name (on the overlay that would take a tap at its centre), or null.</summary>
    public OverlayControl? FindControl(string name)
    {
        for (var i = items.Count - 1; i >= 0; i--)
            if (items[i].Visible && items[i].Controls.FirstOrDefault(c => c.Name == name) is { } c)
                return c;
        return null;
    }

    /// <summary>Offers the back key to the topmost modal overlay; true when it took it.</summary>
    public bool Back() => TopModal?.Back() ?? false;

    public void Update(double seconds)
    {
        foreach (var o in items.ToList())
            if (o.Layer == this)
                o.Update(seconds);
    }

    public bool IsEmpty => items.Count == 0 || items.All(o => !o.Visible);
}
