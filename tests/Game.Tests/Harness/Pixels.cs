using SkiaSharp;

namespace Kestrel.Tests.Harness;

/// <summary>Reading the composed frame the player would see, at points given in design units.</summary>
public static class Pixels
{
    /// <summary>A node's rectangle on the canvas in design units (y up), shrunk by inset on every side.</summary>
    public static SKRect WorldRect(this Kestrel.Engine.Scene.Node n, float inset = 0)
    {
        var p = n.WorldPosition;
        var m = n.WorldMatrix;
        var (w, h) = (n.Width * Math.Abs(m.ScaleX), n.Height * Math.Abs(m.ScaleY));
        return new SKRect(p.X - w / 2 + inset, p.Y - h / 2 + inset, p.X + w / 2 - inset, p.Y + h / 2 - inset);
    }

    /// <summary>The colour of the frame at a design point (the frame is composed first).</summary>
    public static SKColor PixelAt(this GameHarness game, float x, float y)
    {
        game.Host.Compose();
        var p = game.Host.DesignToPixel(new SKPoint(x, y));
        return game.Host.FramePixels!.GetPixelColor((int)p.X, (int)p.Y);
    }

    /// <summary>How far apart two colours are (sum of the channel differences).</summary>
    public static int Distance(SKColor a, SKColor b) => Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);

    /// <summary>The colours of a design rectangle sampled on a grid of step design units.</summary>
    public static List<SKColor> Sample(this GameHarness game, float x, float y, float w, float h, float step)
    {
        game.Host.Compose();
        var colours = new List<SKColor>();
        for (var sy = y - h / 2; sy <= y + h / 2; sy += step)
            for (var sx = x - w / 2; sx <= x + w / 2; sx += step)
            {
                var p = game.Host.DesignToPixel(new SKPoint(sx, sy));
                colours.Add(game.Host.FramePixels!.GetPixelColor((int)p.X, (int)p.Y));
            }
        return colours;
    }
}
