using Kestrel.Engine.Host;
using Kestrel.Engine.Overlays;
using Kestrel.Engine.Scene;
using SkiaSharp;

namespace Kestrel.Engine.Render;

/// <summary>Composes the whole frame of a scene on the CPU with Skia: pictures as cached bitmaps at their shown size, text shaped, fades multiplied down the tree.</summary>
public sealed class Compositor : IDisposable
{
    private readonly TextRenderer text;

    public Compositor(PictureCache pictures, TextRenderer text)
    {
        Pictures = pictures;
        this.text = text;
    }

    public PictureCache Pictures { get; }

    /// <summary>The variant pictures are drawn in where they have one (NAME@Variant for NAME), or null.</summary>
    public string? Variant { get; set; }

    private readonly Dictionary<(string Name, string Suffix), string?> variants = [];

    /// <summary>
    /// The picture drawn for a node that names this picture: its drawn state (NAME@hover,
    /// NAME@pressed) while the pointer is over or holds its button, else its variant
    /// (NAME@symbols), where such a picture exists; otherwise the picture itself.
    /// </summary>
    public string Resolve(string name, string? state) =>
        state != null && VariantOf(name, state) is { } drawn ? drawn
        : Variant != null && VariantOf(name, Variant) is { } variant ? variant
        : name;

    private string? VariantOf(string name, string suffix)
    {
        if (!variants.TryGetValue((name, suffix), out var found))
        {
            var candidate = name + "@" + suffix;
            found = Pictures.Has(candidate) ? candidate : null;
            variants[(name, suffix)] = found;
        }
        return found;
    }

    private PressFeedback? feedback;

    /// <summary>Design-to-pixel matrix for a target of w x h pixels: the design canvas fitted and centred, y up.</summary>
    public static SKMatrix DesignToPixels(float designW, float designH, int w, int h)
    {
        var s = Math.Min(w / designW, h / designH);
        return SKMatrix.CreateTranslation(w / 2f, h / 2f).PreConcat(SKMatrix.CreateScale(s, -s));
    }

    /// <summary>The pixel size a node's picture is drawn at in a frame of w x h pixels.</summary>
    public static (int W, int H) PixelSizeOf(Scene.Scene scene, Node node, int w, int h)
    {
        var m = DesignToPixels(scene.DesignWidth, scene.DesignHeight, w, h).PreConcat(node.WorldMatrix).PreConcat(SKMatrix.CreateScale(1, -1));
        var r = m.MapRect(new SKRect(-node.Width / 2, -node.Height / 2, node.Width / 2, node.Height / 2));
        return ((int)Math.Round(r.Width), (int)Math.Round(r.Height));
    }

    /// <param name="feedback">the pointer's states to draw (the hovered and pressed buttons), or null for the idle look</param>
    public void Render(Scene.Scene scene, SKCanvas canvas, int w, int h, SKColor overlay, PressFeedback? feedback = null)
    {
        this.feedback = feedback;
        Pictures.BeginFrame();
        canvas.ResetMatrix();
        // a scene wholly under the fade's colour (the frames a scene change happens in) is not drawn
        if (overlay.Alpha == 255)
        {
            canvas.Clear(overlay);
            return;
        }
        canvas.Clear(scene.Background);
        var toPixels = DesignToPixels(scene.DesignWidth, scene.DesignHeight, w, h);
        DrawNode(canvas, scene.Graph.Root, toPixels, 1f, null);
        this.feedback = null;
        canvas.ResetMatrix();
        if (overlay.Alpha > 0)
        {
            using var p = new SKPaint { Color = overlay };
            canvas.DrawRect(0, 0, w, h, p);
        }
    }

    /// <summary>Canvas-units-to-pixel matrix for overlays: the design canvas fitted and centred, origin top left, y down.</summary>
    public static SKMatrix CanvasToPixels(float designW, float designH, int w, int h)
    {
        var s = Math.Min(w / designW, h / designH);
        return SKMatrix.CreateTranslation(w / 2f - s * designW / 2, h / 2f - s * designH / 2).PreConcat(SKMatrix.CreateScale(s, s));
    }

    /// <summary>Draws the platform's overlays (advertisements, consent forms, banners) above the composed scene.</summary>
    public void RenderOverlays(OverlayLayer layer, SKCanvas canvas, int w, int h, float designW, float designH, Func<string, string?> texts)
    {
        if (layer.IsEmpty)
            return;
        var m = CanvasToPixels(designW, designH, w, h);
        canvas.Save();
        canvas.SetMatrix(m);
        var oc = new OverlayCanvas(canvas, Pictures, text, m.ScaleX, texts);
        foreach (var o in layer.Items)
        {
            if (!o.Visible)
                continue;
            canvas.Save();
            o.Draw(oc);
            canvas.Restore();
        }
        canvas.Restore();
    }

    private void DrawNode(SKCanvas canvas, Node node, SKMatrix parent, float parentAlpha, string? parentState)
    {
        if (!node.Active)
            return;
        // a hovered or held button draws every picture under it in that state, where it has one
        var ownState = feedback?.StateOf(node);
        var state = ownState ?? parentState;
        var moving = !node.Motion.IsRest;
        var alpha = parentAlpha * (node.Group?.Alpha ?? 1f) * (moving ? Math.Clamp(node.Motion.Alpha, 0f, 1f) : 1f);
        if (alpha <= 0.002f)
            return;
        var world = parent.PreConcat(node.DrawnMatrix);
        var content = world.PreConcat(SKMatrix.CreateScale(1, -1));
        var rect = new SKRect(-node.Width / 2, -node.Height / 2, node.Width / 2, node.Height / 2);
        var own = alpha * node.Opacity;
        canvas.Save();
        canvas.SetMatrix(content);
        if (own > 0.002f)
        {
            if (node.Color is { } color)
            {
                using var p = new SKPaint { Color = color.WithAlpha((byte)(color.Alpha * own)), IsAntialias = true };
                canvas.DrawRect(rect, p);
            }
            if (node.Picture != null && HiddenUnder(node))
            {
                // an opaque child covers the picture entirely: it is neither drawn nor rasterized
            }
            else if (node.Picture != null && moving)
                DrawMoving(canvas, Resolve(node.Picture, state), rect, parent.PreConcat(node.LocalMatrix).PreConcat(SKMatrix.CreateScale(1, -1)), content, own);
            else if (node.Picture != null)
                DrawPicture(canvas, Resolve(node.Picture, state), rect, content, own, node.GetMaterialInt("_Blur"));
            if (node.Kind == NodeKind.Slider)
                DrawSlider(canvas, node, rect, own);
            if (node.Kind == NodeKind.Text && node.Text.Length > 0)
                text.Draw(canvas, node.Text, rect, node.FontSize, node.TextColor.WithAlpha((byte)(node.TextColor.Alpha * own)), node.Align, node.LetterSpacing);
        }
        if (node.Clip)
            canvas.ClipRect(rect);
        foreach (var child in node.Children)
            DrawNode(canvas, child, world, alpha, state);
        // a button whose own pictures have no drawn states takes its frame's (the item bar's slots)
        if (ownState != null && feedback?.StateFrame?.Invoke(node) is { } frame && VariantOf(frame, ownState) is { } framed)
        {
            const float grow = 1.15f;
            DrawPicture(canvas, framed, new SKRect(rect.Left * grow, rect.Top * grow, rect.Right * grow, rect.Bottom * grow), content, alpha);
        }
        canvas.Restore();
    }

    /// <summary>Draws the pointer's answer above everything: each click's mark, and the outline of a hidden tap area the player asked to see.</summary>
    public void RenderFeedback(PressFeedback feedback, SKCanvas canvas, int w, int h, float designW, float designH, double now)
    {
        var revealed = feedback.Revealed;
        if (feedback.Marks.Count == 0 && revealed == null)
            return;
        var toPixels = DesignToPixels(designW, designH, w, h);
        var unit = Math.Abs(toPixels.ScaleX);
        canvas.Save();
        canvas.ResetMatrix();
        if (revealed != null && revealed.ActiveInHierarchy)
            PressMarks.DrawOutline(canvas, toPixels.PreConcat(revealed.WorldMatrix), revealed.Width, revealed.Height, unit);
        foreach (var mark in feedback.Marks)
            PressMarks.Draw(canvas, mark, toPixels.MapPoint(mark.At), unit, now);
        canvas.Restore();
    }

    private void DrawPicture(SKCanvas canvas, string name, SKRect rect, SKMatrix m, float alpha, int blur = 0)
    {
        // a blur material's strength counts in tenths of a design pixel
        using var filter = blur > 0 ? SKImageFilter.CreateBlur(blur * 0.1f * Math.Abs(m.ScaleX), blur * 0.1f * Math.Abs(m.ScaleY)) : null;
        using var paint = new SKPaint { Color = SKColors.White.WithAlpha((byte)(255 * alpha)), ImageFilter = filter };
        var axisAligned = Math.Abs(m.SkewX) < 1e-4 && Math.Abs(m.SkewY) < 1e-4 && m.ScaleX > 0 && m.ScaleY > 0;
        if (axisAligned)
        {
            var dest = m.MapRect(rect);
            var pw = (int)Math.Round(dest.Width);
            var ph = (int)Math.Round(dest.Height);
            var image = Pictures.Bitmap(name, pw, ph);
            if (image == null)
                return;
            canvas.Save();
            canvas.ResetMatrix();
            var left = (float)Math.Round(dest.Left);
            var top = (float)Math.Round(dest.Top);
            canvas.DrawImage(image, new SKRect(left, top, left + pw, top + ph), new SKSamplingOptions(SKFilterMode.Linear), paint);
            canvas.Restore();
            return;
        }
        var vector = Pictures.Vector(name);
        if (vector == null)
            return;
        var b = vector.CullRect;
        var fit = SKMatrix.CreateTranslation(rect.Left, rect.Top)
            .PreConcat(SKMatrix.CreateScale(rect.Width / Math.Max(1e-3f, b.Width), rect.Height / Math.Max(1e-3f, b.Height)))
            .PreConcat(SKMatrix.CreateTranslation(-b.Left, -b.Top));
        canvas.DrawPicture(vector, in fit, paint);
    }

    private static bool HiddenUnder(Node node)
    {
        foreach (var c in node.Children)
            if (c.Opaque && c.Active && c.Picture != null && c.Motion.IsRest && c.Opacity >= 1f && (c.Group?.Alpha ?? 1f) >= 1f
                && c.X == 0 && c.Y == 0 && c.Rotation == 0 && c.ScaleX == 1 && c.ScaleY == 1 && c.Width >= node.Width && c.Height >= node.Height)
                return true;
        return false;
    }

    // A picture on its way somewhere: the bitmap it has where it stands, drawn turned and stretched
    // as the motion has it, so a motion costs a draw per frame and never a rasterizing.
    private void DrawMoving(SKCanvas canvas, string name, SKRect rect, SKMatrix atRest, SKMatrix drawn, float alpha)
    {
        var axisAligned = Math.Abs(atRest.SkewX) < 1e-4 && Math.Abs(atRest.SkewY) < 1e-4 && atRest.ScaleX > 0 && atRest.ScaleY > 0;
        if (!axisAligned)
        {
            DrawPicture(canvas, name, rect, drawn, alpha);
            return;
        }
        var dest = atRest.MapRect(rect);
        var image = Pictures.Bitmap(name, (int)Math.Round(dest.Width), (int)Math.Round(dest.Height));
        if (image == null)
            return;
        using var paint = new SKPaint { Color = SKColors.White.WithAlpha((byte)(255 * alpha)) };
        canvas.DrawImage(image, rect, new SKSamplingOptions(SKFilterMode.Linear), paint);
    }

    private static void DrawSlider(SKCanvas canvas, Node node, SKRect rect, float alpha)
    {
        var a = (byte)(255 * alpha);
        var t = node.SliderMax > node.SliderMin ? (node.SliderValue - node.SliderMin) / (node.SliderMax - node.SliderMin) : 0;
        var trackH = Math.Max(4, rect.Height * 0.2f);
        using var track = new SKPaint { Color = new SKColor(0x90, 0x90, 0x90, a), IsAntialias = true };
        using var fill = new SKPaint { Color = new SKColor(0x3a, 0x7b, 0xd5, a), IsAntialias = true };
        using var knob = new SKPaint { Color = new SKColor(0xff, 0xff, 0xff, a), IsAntialias = true };
        using var edge = new SKPaint { Color = new SKColor(0x30, 0x30, 0x30, a), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3 };
        var r = trackH / 2;
        canvas.DrawRoundRect(new SKRect(rect.Left, rect.MidY - r, rect.Right, rect.MidY + r), r, r, track);
        var x = rect.Left + rect.Width * t;
        canvas.DrawRoundRect(new SKRect(rect.Left, rect.MidY - r, x, rect.MidY + r), r, r, fill);
        var kr = rect.Height * 0.45f;
        canvas.DrawCircle(x, rect.MidY, kr, knob);
        canvas.DrawCircle(x, rect.MidY, kr, edge);
    }

    public void Dispose()
    {
        Pictures.Dispose();
        text.Dispose();
    }
}
