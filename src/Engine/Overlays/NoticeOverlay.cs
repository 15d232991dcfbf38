using SkiaSharp;

namespace Kestrel.Engine.Overlays;

/// <summary>A short notice of the platform's over the game (where a shared picture was saved): a few lines of text, gone after a few seconds or on a tap.</summary>
public sealed class NoticeOverlay : Overlay
{
    private readonly IReadOnlyList<(string Key, string Fallback, string Argument)> lines;
    private double left;

    /// <summary>Seconds a notice stays up.</summary>
    public const double Seconds = 6;

    /// <summary>A notice of these lines: each a text key of the player's language (with "{0}" for the argument) and the English to show when the key is missing.</summary>
    public NoticeOverlay(params (string Key, string Fallback, string Argument)[] lines)
        : this(Seconds, lines)
    {
    }

    /// <summary>A notice that stays up for the given seconds (one with a file name to read stays longer).</summary>
    public NoticeOverlay(double seconds, params (string Key, string Fallback, string Argument)[] lines)
    {
        this.lines = lines;
        left = seconds;
    }

    public override bool Modal => false;

    /// <summary>The band the notice was put in when it went up (null: under the top of the canvas).</summary>
    public SKRect? Area { get; internal set; }

    public override SKRect Bounds
    {
        get
        {
            var height = 70 + RowHeight * lines.Count;
            if (Area is not { } a)
                return new(60, 190, 1020, 190 + height);
            var top = a.Top + Math.Max(0, (a.Height - height) / 2);
            return new(a.Left, top, a.Right, top + height);
        }
    }

    // Two lines of text a row: a long file name wraps instead of becoming too small to read.
    private const float RowHeight = 100;

    public override string Name => "notice";

    /// <summary>The lines: text key, English fallback, argument.</summary>
    public IReadOnlyList<(string Key, string Fallback, string Argument)> Lines => lines;

    /// <summary>The lines as shown in English, for logs and tests.</summary>
    public IEnumerable<string> EnglishLines => lines.Select(l => l.Fallback.Replace("{0}", l.Argument, StringComparison.Ordinal));

    public override IReadOnlyList<OverlayControl> Controls => [new OverlayControl("NoticeClose", Bounds, Dismiss)];

    public override void Update(double seconds)
    {
        left -= seconds;
        if (left <= 0)
            Dismiss();
    }

    public override bool Back()
    {
        Dismiss();
        return true;
    }

    public override void Draw(OverlayCanvas canvas)
    {
        var box = Bounds;
        canvas.Fill(new SKRect(box.Left + 6, box.Top + 10, box.Right + 6, box.Bottom + 10), new SKColor(0, 0, 0, 60), 30);
        canvas.Fill(box, new SKColor(0x2d, 0x2a, 0x26, 0xf2), 30);
        for (var i = 0; i < lines.Count; i++)
        {
            var (key, fallback, argument) = lines[i];
            var text = canvas.Text(key, fallback).Replace("{0}", argument, StringComparison.Ordinal);
            var row = new SKRect(box.Left + 40, box.Top + 35 + RowHeight * i, box.Right - 40, box.Top + 35 + RowHeight * (i + 1));
            canvas.Label(text, row, 34, SKColors.White);
        }
    }
}
