using Kestrel.Engine.Host;
using SkiaSharp;

namespace Kestrel.Engine.Render;

/// <summary>How a click's mark and a revealed tap area look: light rings with a faint dark edge, so they read on a white wall and on a dark floor alike, never louder than the picture under them.</summary>
internal static class PressMarks
{
    private static readonly SKColor Light = new(0xff, 0xfb, 0xf2);
    private static readonly SKColor Edge = new(0x2d, 0x2a, 0x26);
    private static readonly SKColor Refused = new(0xe8, 0xa2, 0x3a);

    /// <param name="at">the mark's centre in pixels</param>
    /// <param name="unit">pixels per design unit</param>
    public static void Draw(SKCanvas canvas, PressMark mark, SKPoint at, float unit, double now)
    {
        var t = mark.Progress(now);
        if (t >= 1)
            return;
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke };
        if (mark.Answer == PressAnswer.Landed)
        {
            // a ring that spreads from the fingertip and fades, with the press itself a soft dot for the first moment
            var eased = 1 - (1 - t) * (1 - t);
            var r = (18 + 44 * eased) * unit;
            var fade = 1 - t;
            paint.StrokeWidth = 7 * unit;
            paint.Color = Edge.WithAlpha((byte)(60 * fade));
            canvas.DrawCircle(at, r + 2 * unit, paint);
            paint.StrokeWidth = 5 * unit;
            paint.Color = Light.WithAlpha((byte)(150 * fade));
            canvas.DrawCircle(at, r, paint);
            var dot = Math.Max(0, 1 - t * 2.5f);
            if (dot > 0)
            {
                paint.Style = SKPaintStyle.Fill;
                paint.Color = Light.WithAlpha((byte)(90 * dot));
                canvas.DrawCircle(at, 12 * unit, paint);
            }
            return;
        }
        // the thing clicked will not move: the ring stays small and shakes from side to side, like a handle tried
        var shake = (float)(10 * Math.Sin(t * Math.PI * 8) * (1 - t));
        var centre = new SKPoint(at.X + shake * unit, at.Y);
        var alpha = 1 - t * t;
        paint.StrokeWidth = 9 * unit;
        paint.Color = Edge.WithAlpha((byte)(70 * alpha));
        canvas.DrawCircle(centre, 34 * unit, paint);
        paint.StrokeWidth = 6 * unit;
        paint.Color = Refused.WithAlpha((byte)(210 * alpha));
        canvas.DrawCircle(centre, 34 * unit, paint);
        paint.StrokeWidth = 3 * unit;
        paint.Color = Light.WithAlpha((byte)(170 * alpha));
        canvas.DrawCircle(centre, 27 * unit, paint);
    }

    /// <summary>The outline of a tap area that draws nothing itself, shown under the pointer while the player asks to see what can be clicked.</summary>
    /// <param name="toPixels">the area's local units (centre origin, y up) to pixels</param>
    public static void DrawOutline(SKCanvas canvas, SKMatrix toPixels, float w, float h, float unit)
    {
        var r = toPixels.MapRect(new SKRect(-w / 2, -h / 2, w / 2, h / 2));
        var corner = Math.Min(r.Width, r.Height) * 0.14f;
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = Light.WithAlpha(46) };
        canvas.DrawRoundRect(r, corner, corner, paint);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 7 * unit;
        paint.Color = Edge.WithAlpha(70);
        canvas.DrawRoundRect(r, corner, corner, paint);
        paint.StrokeWidth = 4 * unit;
        paint.Color = Light.WithAlpha(220);
        canvas.DrawRoundRect(r, corner, corner, paint);
    }
}
