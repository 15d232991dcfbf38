using SkiaSharp;

namespace Kestrel.Engine.Overlays;

/// <summary>A tappable part of an overlay, named so that scripts and tests can tap it like a scene button.</summary>
public sealed record OverlayControl(string Name, SKRect Rect, Action OnTap);

/// <summary>A screen of the platform's own drawn above the scene (an advertisement, a consent form, a banner); it needs no scene data. Coordinates are canvas units with the origin at the top left and y down.</summary>
public abstract class Overlay
{
    public OverlayLayer? Layer { get; internal set; }

    /// <summary>Covers the whole app and takes every tap; a non-modal overlay takes only the taps inside its bounds.</summary>
    public virtual bool Modal => true;

    /// <summary>What the overlay covers; a modal one covers everything regardless.</summary>
    public abstract SKRect Bounds { get; }

    /// <summary>A name for logs and for the driver's messages.</summary>
    public abstract string Name { get; }

    public virtual bool Visible => true;

    public abstract void Draw(OverlayCanvas canvas);

    /// <summary>The controls a tap can reach now.</summary>
    public virtual IReadOnlyList<OverlayControl> Controls => [];

    /// <summary>Real (unscaled) time passing: countdowns run in it.</summary>
    public virtual void Update(double seconds)
    {
    }

    /// <summary>The back key while this overlay is on top; true when it took the key (a modal overlay always does, so the game under it hears nothing).</summary>
    public virtual bool Back() => Modal;

    /// <summary>Asks for the frame to be composed again.</summary>
    protected void Changed() => Layer?.MarkChanged();

    /// <summary>Takes the overlay off the screen.</summary>
    public void Dismiss() => Layer?.Remove(this);
}
