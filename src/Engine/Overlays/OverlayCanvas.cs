using Kestrel.Engine.Render;
using Kestrel.Engine.Scene;
using SkiaSharp;

namespace Kestrel.Engine.Overlays;

/// <summary>What an overlay draws with: the frame's canvas set to canvas units (origin top left, y down), the game's pictures and shaped text.</summary>
public sealed class OverlayCanvas
{
    private readonly PictureCache pictures;
    private readonly TextRenderer text;

    internal OverlayCanvas(SKCanvas canvas, PictureCache pictures, TextRenderer text, float pixelsPerUnit, Func<string, string?> texts)
    {
        Canvas = canvas;
        this.pictures = pictures;
        this.text = text;
        PixelsPerUnit = pixelsPerUnit;
        Texts = texts;
    }

    public SKCanvas Canvas { get; }
    public float PixelsPerUnit { get; }

    /// <summary>The player's texts by key (null when a key is missing).</summary>
    public Func<string, string?> Texts { get; }

    public string Text(string key, string fallback) => Texts(key) ?? fallback;

    public void Fill(SKRect rect, SKColor color, float radius = 0)
    {
        using var p = new SKPaint { Color = color, IsAntialias = true };
        if (radius > 0)
            Canvas.DrawRoundRect(rect, radius, radius, p);
        else
            Canvas.DrawRect(rect, p);
    }

    public void Stroke(SKRect rect, SKColor color, float width, float radius = 0)
    {
        using var p = new SKPaint { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width };
        Canvas.DrawRoundRect(rect, radius, radius, p);
    }

    /// <summary>Draws a picture of the game stretched to the rectangle, rasterized at its shown size.</summary>
    public void Picture(string name, SKRect rect, float alpha = 1f)
    {
        var dest = Canvas.TotalMatrix.MapRect(rect);
        var image = pictures.Bitmap(name, Math.Max(1, (int)Math.Round(dest.Width)), Math.Max(1, (int)Math.Round(dest.Height)));
        if (image == null)
            return;
        using var paint = new SKPaint { Color = SKColors.White.WithAlpha((byte)(255 * alpha)) };
        Canvas.DrawImage(image, rect, new SKSamplingOptions(SKFilterMode.Linear), paint);
    }

    public void Label(string s, SKRect box, float size, SKColor color, TextAlign align = TextAlign.Center) =>
        text.Draw(Canvas, s, box, size, color, align);

    /// <summary>One line of text, made smaller as far as needed to fit the box's width.</summary>
    public void LabelOneLine(string s, SKRect box, float size, SKColor color, TextAlign align = TextAlign.Center)
    {
        var width = text.MeasureLine(s, size);
        if (width > box.Width && width > 0)
            size *= box.Width / width * 0.98f;
        text.Draw(Canvas, s, box, size, color, align);
    }
}
