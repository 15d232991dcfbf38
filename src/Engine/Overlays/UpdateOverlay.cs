/*
 * Draws and hit-tests one overlay whose layout, controls and back-key answer all follow from the
 * current mode. Its owner moves it from mode to mode with Show and feeds the percentage through
 * SetProgress. Taps on the main buttons run the constructor's callbacks, while the "later" button
 * and the back key both put an offer off through one method that declines and then dismisses.
 * Drawing and tapping read the same rectangles, so a moved button stays tappable where it is seen.
 */
using SkiaSharp;

namespace Kestrel.Engine.Overlays;

/// <summary>
/// The platform's offer of a newer version: a card with the version and two answers ("UpdateNow",
/// "UpdateLater"); then a small notice while it downloads, the game playable under it; then a card
/// to restart into it now ("UpdateRestart") or later ("UpdateLater": it is installed when the game
/// is closed); or a notice that the download failed ("UpdateClose").
/// </summary>
public sealed class UpdateOverlay : Overlay
{
    private readonly string version;
    private readonly Action accept, decline, restart;
    private int percent;

    /// <summary>
    /// Offer is the zero value, so a new overlay starts as the offer without a Show call.
    /// </summary>
    public enum Mode { Offer, Downloading, Ready, Failed }

    public UpdateOverlay(string version, Action accept, Action decline, Action restart)
    {
        this.version = version;
        this.accept = accept;
        this.decline = decline;
        this.restart = restart;
    }

    public Mode Showing { get; private set; }

    public override string Name => "update";

    // only the questions cover the game; the download runs in a strip the game plays on under
    public override bool Modal => Showing is Mode.Offer or Mode.Ready;

    /// <summary>
    /// With no layer, before Add or after Dismiss, the size falls back to 1080 by 1920.
    /// </summary>
    public override SKRect Bounds => Modal ? new(0, 0, Layer?.CanvasWidth ?? 1080, Layer?.CanvasHeight ?? 1920) : Strip;

    private SKRect Strip => new(60, 190, (Layer?.CanvasWidth ?? 1080) - 60, 190 + (Showing == Mode.Failed ? 260 : 150));
    /// <summary>
    /// Centred only in the modal modes, when Bounds is the canvas: at 1080 by 1920 it spans x 100
    /// to 980 and y 600 to 1320, which puts the buttons at y 1000 to 1120 and 1150 to 1270.
    /// </summary>
    private SKRect Card => new(Bounds.MidX - 440, Bounds.MidY - 360, Bounds.MidX + 440, Bounds.MidY + 360);
    private SKRect FirstRect => new(Card.Left + 60, Card.Bottom - 320, Card.Right - 60, Card.Bottom - 200);
    private SKRect SecondRect => new(Card.Left + 60, Card.Bottom - 170, Card.Right - 60, Card.Bottom - 50);

    public void Show(Mode mode)
    {
        Showing = mode;
        Changed();
    }

    public void SetProgress(int value)
    {
        if (value == percent)
            return;
        // The clamp keeps the drawn bar from running past its track.
        percent = Math.Clamp(value, 0, 100);
        Changed();
    }

    /// <summary>
    /// accept and restart do not dismiss the card by themselves. Downloading offers no control, yet
    /// the layer still gives this overlay the taps inside the strip.
    /// </summary>
    public override IReadOnlyList<OverlayControl> Controls => Showing switch
    {
        Mode.Offer => [new("UpdateNow", FirstRect, accept), new("UpdateLater", SecondRect, Later)],
        Mode.Ready => [new("UpdateRestart", FirstRect, restart), new("UpdateLater", SecondRect, Dismiss)],
        Mode.Failed => [new("UpdateClose", Strip, Dismiss)],
        _ => [],
    };

    private void Later()
    {
        // Called while the overlay is still on its layer; if it throws, the card stays up.
        decline();
        Dismiss();
    }

    public override bool Back()
    {
        if (Showing == Mode.Offer)
            Later();
        else if (Showing != Mode.Downloading)
            Dismiss();
        // The layer offers the key only to a modal overlay, so its Back passes over the two strip
        // modes.
        return Showing != Mode.Downloading;
    }

    public override void Draw(OverlayCanvas c)
    {
        // Filled in after the lookup, so a translation may place {0} and {1} anywhere or omit
        // them.
        string T(string key, string fallback) => c.Text(key, fallback).Replace("{0}", version, StringComparison.Ordinal).Replace("{1}", percent.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        var ink = new SKColor(0x3b, 0x2f, 0x25);
        if (Showing is Mode.Downloading or Mode.Failed)
        {
            var box = Strip;
            c.Fill(new SKRect(box.Left + 6, box.Top + 10, box.Right + 6, box.Bottom + 10), new SKColor(0, 0, 0, 60), 30);
            c.Fill(box, new SKColor(0x2d, 0x2a, 0x26, 0xf2), 30);
            var text = Showing == Mode.Downloading ? T("update.downloading", "Downloading version {0}: {1}%") : T("update.failed", "The update could not be downloaded. Try again later.");
            c.Label(text, new SKRect(box.Left + 40, box.Top + 25, box.Right - 40, box.Bottom - 25), 34, SKColors.White);
            // On a 1080-wide canvas the track is 960 - 80 = 880 units, so 50 percent fills x 100
            // to 540.
            if (Showing == Mode.Downloading)
                c.Fill(new SKRect(box.Left + 40, box.Bottom - 22, box.Left + 40 + (box.Width - 80) * percent / 100f, box.Bottom - 14), new SKColor(0xd9, 0x73, 0x3f), 4);
            return;
        }
        c.Fill(Bounds, SKColors.Black.WithAlpha(150));
        var card = Card;
        c.Fill(new SKRect(card.Left + 10, card.Top + 14, card.Right + 10, card.Bottom + 14), SKColors.Black.WithAlpha(40), 40);
        c.Fill(card, new SKColor(0xfb, 0xf6, 0xec), 40);
        var body = Showing == Mode.Offer ? T("update.offer", "Version {0} of the game is out.") : T("update.ready", "Version {0} is ready. The game closes and starts again to use it; your progress stays.");
        c.Label(body, new SKRect(card.Left + 60, card.Top + 60, card.Right - 60, card.Bottom - 350), 44, ink);
        c.Fill(FirstRect, new SKColor(0xc9, 0x6a, 0x3d), 60);
        c.Label(Showing == Mode.Offer ? T("update.now", "Update") : T("update.restart", "Restart now"), FirstRect, 42, SKColors.White);
        c.Stroke(SecondRect, new SKColor(0x8a, 0x7a, 0x66), 4, 60);
        c.Label(T("update.later", "Not now"), SecondRect, 42, ink);
    }
}
