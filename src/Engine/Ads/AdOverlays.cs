using System.Globalization;
using Kestrel.Engine.Overlays;
using Kestrel.Engine.Scene;
using SkiaSharp;

namespace Kestrel.Engine.Ads;

/// <summary>The colours the simulated networks draw their own screens in (the game's warm palette).</summary>
internal static class AdPalette
{
    public static readonly SKColor Ink = new(0x2d, 0x2a, 0x26);
    public static readonly SKColor Paper = new(0xfb, 0xf4, 0xe8);
    public static readonly SKColor Muted = new(0x7a, 0x6f, 0x63);
    public static readonly SKColor Badge = new(0xf2, 0xc1, 0x4e);
    public static readonly SKColor Backdrop = new(0x1f, 0x1b, 0x17);
}

/// <summary>A full-screen advertisement as its network draws it over the whole app: the creative, a countdown, and a close button once its minimum time has passed.</summary>
public sealed class FullScreenAdOverlay : Overlay
{
    private readonly FullScreenKind kind;
    private readonly AdCreative creative;
    private readonly bool closeEarly;
    private double elapsed;
    private bool completed, closed;
    private int shownSecond = -1;

    public FullScreenAdOverlay(FullScreenKind kind, AdCreative creative, bool closeEarly)
    {
        this.kind = kind;
        this.creative = creative;
        this.closeEarly = closeEarly;
    }

    /// <summary>Seconds the advertisement plays; a rewarded one grants its reward at the end.</summary>
    public double Length => kind switch { FullScreenKind.Rewarded => 5.0, FullScreenKind.Interstitial => 5.0, _ => 3.0 };

    /// <summary>Seconds before the close button appears.</summary>
    public double CloseAfter => kind switch { FullScreenKind.Rewarded => 2.0, FullScreenKind.Interstitial => 3.0, _ => 1.0 };

    public FullScreenKind Kind => kind;
    public double Elapsed => elapsed;
    public bool CanClose => elapsed >= CloseAfter - 1e-9;

    public override string Name => $"{kind} advertisement";
    public override SKRect Bounds => new(0, 0, Layer?.CanvasWidth ?? 1080, Layer?.CanvasHeight ?? 1920);

    /// <summary>Played to its end (a rewarded advertisement's reward is due).</summary>
    public event Action? Completed;
    public event Action? Closed;
    public event Action? CtaTapped;

    private SKRect CloseRect => new(Bounds.Right - 150, 50, Bounds.Right - 40, 160);
    private SKRect CtaRect => new(Bounds.MidX - 260, Bounds.Bottom - 250, Bounds.MidX + 260, Bounds.Bottom - 140);

    public override IReadOnlyList<OverlayControl> Controls
    {
        get
        {
            var list = new List<OverlayControl> { new("AdCtaBtn", CtaRect, () => CtaTapped?.Invoke()) };
            if (CanClose)
                list.Add(new("AdCloseBtn", CloseRect, Close));
            return list;
        }
    }

    public override void Update(double seconds)
    {
        if (closed)
            return;
        elapsed += seconds;
        if (!completed && elapsed >= Length - 1e-9)
        {
            completed = true;
            Completed?.Invoke();
            Changed();
        }
        if (closeEarly && !completed && elapsed >= 1.0)
        {
            Close();
            return;
        }
        var second = (int)Math.Floor(elapsed);
        if (second != shownSecond)
        {
            shownSecond = second;
            Changed();
        }
    }

    /// <summary>The back key closes the advertisement once its close button is there, as the button does.</summary>
    public override bool Back()
    {
        if (CanClose)
            Close();
        return true;
    }

    public void Close()
    {
        if (closed)
            return;
        closed = true;
        Dismiss();
        Closed?.Invoke();
    }

    public override void Draw(OverlayCanvas c)
    {
        var b = Bounds;
        c.Fill(b, AdPalette.Backdrop);
        if (creative.FullPicture != null)
            c.Picture(creative.FullPicture, b);
        else
        {
            c.Fill(new SKRect(b.Left + 60, b.Top + 260, b.Right - 60, b.Bottom - 460), new SKColor(0x9a, 0x9a, 0x9a), 24);
            c.Label(c.Text("ads.test.headline", "Test advertisement"), new SKRect(b.Left + 100, b.MidY - 300, b.Right - 100, b.MidY - 140), 64, SKColors.White);
            c.Label(c.Text($"ads.kind.{KindKey}", kind.ToString()), new SKRect(b.Left + 100, b.MidY - 120, b.Right - 100, b.MidY), 48, SKColors.White);
        }
        // The card with the advertisement's own words, in the player's language.
        var card = new SKRect(b.Left + 60, b.Bottom - 560, b.Right - 60, b.Bottom - 100);
        c.Fill(card, AdPalette.Paper.WithAlpha(240), 32);
        c.Label(creative.Headline, new SKRect(card.Left + 50, card.Top + 30, card.Right - 50, card.Top + 150), 52, AdPalette.Ink);
        c.Label(creative.Body, new SKRect(card.Left + 50, card.Top + 150, card.Right - 50, card.Top + 300), 36, AdPalette.Muted);
        c.Fill(CtaRect, creative.Accent, 55);
        c.Label(creative.CallToAction, CtaRect, 44, SKColors.White);

        // Top bar: the advertisement badge, what the player waits for, and the close button.
        var badge = new SKRect(b.Left + 40, 70, b.Left + 320, 140);
        c.Fill(badge, AdPalette.Badge, 20);
        c.Label(c.Text("ads.badge", "Advertisement"), badge, 32, AdPalette.Ink);
        var status = new SKRect(b.Left + 340, 60, b.Right - 170, 150);
        string line;
        if (kind == FullScreenKind.AppOpen)
            line = c.Text("ads.kind.appopen", "Welcome back");
        else if (kind == FullScreenKind.Rewarded)
            line = completed
                ? c.Text("ads.reward.earned", "Reward earned")
                : string.Format(CultureInfo.InvariantCulture, c.Text("ads.reward.countdown", "Reward in {0} s"), RewardCountdown);
        else
            line = "";
        if (line.Length > 0)
        {
            c.Fill(status, AdPalette.Ink.WithAlpha(200), 45);
            c.Label(line, status, 38, SKColors.White);
        }
        // Progress along the bottom edge.
        var t = (float)Math.Clamp(elapsed / Length, 0, 1);
        c.Fill(new SKRect(b.Left, b.Bottom - 16, b.Right, b.Bottom), AdPalette.Ink);
        c.Fill(new SKRect(b.Left, b.Bottom - 16, b.Left + b.Width * t, b.Bottom), AdPalette.Badge);
        var close = CloseRect;
        if (!CanClose && CloseCountdown == null)
            return;
        using (var disc = new SKPaint { Color = AdPalette.Paper, IsAntialias = true })
            c.Canvas.DrawCircle(close.MidX, close.MidY, close.Width / 2, disc);
        if (CanClose)
        {
            using var pen = new SKPaint { Color = AdPalette.Ink, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, StrokeCap = SKStrokeCap.Round };
            var d = close.Width * 0.22f;
            c.Canvas.DrawLine(close.MidX - d, close.MidY - d, close.MidX + d, close.MidY + d, pen);
            c.Canvas.DrawLine(close.MidX + d, close.MidY - d, close.MidX - d, close.MidY + d, pen);
        }
        else
            c.Label(CloseCountdown!.Value.ToString(CultureInfo.InvariantCulture), close, 48, AdPalette.Ink);
    }

    /// <summary>The seconds shown to the reward ("Reward in 3 s"), or null when none is shown.</summary>
    public int? RewardCountdown => kind == FullScreenKind.Rewarded && !completed ? Math.Max(1, (int)Math.Ceiling(Length - elapsed - 1e-9)) : null;

    /// <summary>The seconds shown in the close button's place until it appears, or null. One countdown at a time: a rewarded
    /// advertisement counts down to its reward, so its close button's place stays empty until the button is there.</summary>
    public int? CloseCountdown => CanClose || kind == FullScreenKind.Rewarded ? null : Math.Max(1, (int)Math.Ceiling(CloseAfter - elapsed - 1e-9));

    /// <summary>True while a full-screen advertisement of either network is on screen: a network shows no second one over it.</summary>
    public static bool AnyOnScreen(OverlayLayer layer) => layer.Items.Any(o => o is FullScreenAdOverlay && o.Visible);

    private string KindKey => kind switch { FullScreenKind.Rewarded => "rewarded", FullScreenKind.Interstitial => "interstitial", _ => "appopen" };
}

/// <summary>A banner as its network draws it: a small card in a strip of the canvas that covers nothing of the game.</summary>
public sealed class BannerOverlay : Overlay, IStripBanner
{
    private readonly string name;
    private readonly AdCreative creative;
    private readonly Func<OverlayLayer, SKRect> place;

    public BannerOverlay(string name, AdCreative creative, Func<OverlayLayer, SKRect> place)
    {
        this.name = name;
        this.creative = creative;
        this.place = place;
    }

    public bool Hidden { get; set; }
    public override bool Visible => !Hidden;
    public override bool Modal => false;
    public override string Name => name;
    public SKRect NaturalBounds => Layer == null ? SKRect.Empty : place(Layer);
    public override SKRect Bounds => Layer == null ? SKRect.Empty : Layer.Arrange(this, NaturalBounds);

    public override IReadOnlyList<OverlayControl> Controls => [new(name, Bounds, () => Core.Log.Info($"ads: banner {name} clicked ({creative.Id})"))];

    /// <summary>The largest banner of the standard 6.4 : 1 shape that fits the strip, centred in it.</summary>
    public static SKRect Fit(SKRect strip)
    {
        var h = Math.Min(strip.Height, strip.Width / 6.4f);
        var w = h * 6.4f;
        return SKRect.Create(strip.MidX - w / 2, strip.MidY - h / 2, w, h);
    }

    public override void Draw(OverlayCanvas c)
    {
        var r = Bounds;
        if (r.IsEmpty)
            return;
        var radius = r.Height * 0.18f;
        c.Fill(r, creative.IsTest ? new SKColor(0xdd, 0xdd, 0xdd) : AdPalette.Paper, radius);
        c.Canvas.Save();
        c.Canvas.ClipRoundRect(new SKRoundRect(r, radius), antialias: true);
        var thumb = SKRect.Create(r.Left, r.Top, r.Height * 16f / 9f, r.Height);
        if (creative.WidePicture != null)
            c.Picture(creative.WidePicture, thumb);
        else
            c.Fill(thumb, creative.Accent);
        c.Canvas.Restore();
        var badgeH = r.Height * 0.3f;
        var badge = SKRect.Create(thumb.Right + r.Height * 0.12f, r.Top + r.Height * 0.1f, badgeH * 3.2f, badgeH);
        c.Fill(badge, AdPalette.Badge, badgeH * 0.25f);
        c.LabelOneLine(c.Text("ads.badge.short", "Ad"), SKRect.Inflate(badge, -badgeH * 0.2f, 0), badgeH * 0.7f, AdPalette.Ink);
        var text = new SKRect(thumb.Right + r.Height * 0.12f, badge.Bottom, r.Right - r.Height * 0.2f, r.Bottom - r.Height * 0.06f);
        c.LabelOneLine(creative.Headline, text, r.Height * 0.36f, AdPalette.Ink, TextAlign.Left);
        c.Stroke(r, creative.Accent, Math.Max(2, r.Height * 0.04f), radius);
    }
}

/// <summary>A question the platform asks in its own dialog (advertising consent, tracking permission): a card over the dimmed app with two answers.</summary>
public sealed class DialogOverlay : Overlay
{
    private readonly string name, title, body;
    private readonly (string Name, string Label) first, second;
    private bool answered;

    public DialogOverlay(string name, string title, string body, (string Name, string Label) first, (string Name, string Label) second)
    {
        this.name = name;
        this.title = title;
        this.body = body;
        this.first = first;
        this.second = second;
    }

    public override string Name => name;
    public override SKRect Bounds => new(0, 0, Layer?.CanvasWidth ?? 1080, Layer?.CanvasHeight ?? 1920);

    /// <summary>True for the first answer, false for the second.</summary>
    public event Action<bool>? Answered;

    private SKRect Card => new(Bounds.MidX - 440, Bounds.MidY - 430, Bounds.MidX + 440, Bounds.MidY + 430);
    private SKRect FirstRect => new(Card.Left + 60, Card.Bottom - 320, Card.Right - 60, Card.Bottom - 200);
    private SKRect SecondRect => new(Card.Left + 60, Card.Bottom - 170, Card.Right - 60, Card.Bottom - 50);

    public override IReadOnlyList<OverlayControl> Controls =>
        [new(first.Name, FirstRect, () => Answer(true)), new(second.Name, SecondRect, () => Answer(false))];

    private void Answer(bool yes)
    {
        if (answered)
            return;
        answered = true;
        Dismiss();
        Answered?.Invoke(yes);
    }

    public override void Draw(OverlayCanvas c)
    {
        c.Fill(Bounds, SKColors.Black.WithAlpha(150));
        var card = Card;
        c.Fill(new SKRect(card.Left + 10, card.Top + 14, card.Right + 10, card.Bottom + 14), SKColors.Black.WithAlpha(40), 40);
        c.Fill(card, AdPalette.Paper, 40);
        c.Label(title, new SKRect(card.Left + 60, card.Top + 50, card.Right - 60, card.Top + 190), 50, AdPalette.Ink);
        c.Label(body, new SKRect(card.Left + 60, card.Top + 200, card.Right - 60, card.Bottom - 340), 36, AdPalette.Muted);
        c.Fill(FirstRect, new SKColor(0xc9, 0x6a, 0x3d), 60);
        c.Label(first.Label, FirstRect, 40, SKColors.White);
        c.Stroke(SecondRect, AdPalette.Muted, 4, 60);
        c.Label(second.Label, SecondRect, 40, AdPalette.Ink);
    }
}
