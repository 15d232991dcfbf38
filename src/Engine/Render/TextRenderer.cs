using System.Globalization;
using System.Text;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Kestrel.Engine.Render;

/// <summary>Draws text shaped with HarfBuzz in the shipped faces: line breaks at "\n", wrapping to a width, Arabic runs right to left.</summary>
public sealed class TextRenderer : IDisposable
{
    private readonly FontSet fonts;
    private readonly Dictionary<SKTypeface, SKShaper> shapers = [];

    public TextRenderer(FontSet fonts) => this.fonts = fonts;

    private SKShaper ShaperFor(SKTypeface tf)
    {
        if (!shapers.TryGetValue(tf, out var s))
            shapers[tf] = s = new SKShaper(tf);
        return s;
    }

    /// <summary>Splits a line into runs that need one face each.</summary>
    private List<(string Text, SKTypeface Face)> Runs(string line)
    {
        var runs = new List<(string, SKTypeface)>();
        var sb = new StringBuilder();
        SKTypeface? current = null;
        foreach (var rune in line.EnumerateRunes())
        {
            var face = fonts.For(rune.Value);
            if (rune.Value == ' ' && current != null)
                face = current;
            if (current != null && face != current)
            {
                runs.Add((sb.ToString(), current));
                sb.Clear();
            }
            current = face;
            sb.Append(rune.ToString());
        }
        if (current != null && sb.Length > 0)
            runs.Add((sb.ToString(), current));
        return runs;
    }

    public float MeasureLine(string line, float size)
    {
        var width = 0f;
        foreach (var (text, face) in Runs(line))
        {
            using var font = new SKFont(face, size);
            var result = ShaperFor(face).Shape(text, font);
            width += result.Width;
        }
        return width;
    }

    /// <summary>Breaks text into lines no wider than maxWidth (words for spaced scripts, characters for CJK).</summary>
    public List<string> Wrap(string text, float size, float maxWidth)
    {
        var lines = new List<string>();
        foreach (var para in text.Replace("\r", "", StringComparison.Ordinal).Split('\n'))
        {
            if (maxWidth <= 0 || MeasureLine(para, size) <= maxWidth)
            {
                lines.Add(para);
                continue;
            }
            var pieces = SplitBreakable(para);
            var current = new StringBuilder();
            foreach (var piece in pieces)
            {
                var candidate = current.ToString() + piece;
                if (current.Length > 0 && MeasureLine(candidate.TrimEnd(), size) > maxWidth)
                {
                    lines.Add(current.ToString().TrimEnd());
                    current.Clear();
                    current.Append(piece.TrimStart());
                }
                else
                    current.Append(piece);
            }
            if (current.Length > 0)
                lines.Add(current.ToString().TrimEnd());
        }
        return lines;
    }

    private static List<string> SplitBreakable(string para)
    {
        var pieces = new List<string>();
        var sb = new StringBuilder();
        var e = StringInfo.GetTextElementEnumerator(para);
        while (e.MoveNext())
        {
            var el = e.GetTextElement();
            var cp = char.ConvertToUtf32(el, 0);
            var cjk = cp is >= 0x3000 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF;
            if (cjk)
            {
                if (sb.Length > 0)
                    pieces.Add(sb.ToString());
                sb.Clear();
                pieces.Add(el);
            }
            else
            {
                sb.Append(el);
                if (el == " ")
                {
                    pieces.Add(sb.ToString());
                    sb.Clear();
                }
            }
        }
        if (sb.Length > 0)
            pieces.Add(sb.ToString());
        return pieces;
    }

    /// <summary>Draws text into the box (centre origin, y down, in the canvas's current units).</summary>
    public void Draw(SKCanvas canvas, string text, SKRect box, float size, SKColor color, Scene.TextAlign align)
    {
        if (string.IsNullOrEmpty(text))
            return;
        var lines = Wrap(text, size, box.Width);
        var lineHeight = size * 1.3f;
        var total = lineHeight * lines.Count;
        var top = box.MidY - total / 2;
        using var paint = new SKPaint { Color = color, IsAntialias = true };
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var width = MeasureLine(line, size);
            var x = align switch
            {
                Scene.TextAlign.Left => box.Left,
                Scene.TextAlign.Right => box.Right - width,
                _ => box.MidX - width / 2,
            };
            var baseline = top + lineHeight * i + (lineHeight - size) / 2 + size * 0.88f;
            var runs = Runs(line);
            var rtl = runs.Count > 0 && runs.All(r => r.Face == fonts.Arabic && fonts.Arabic != fonts.Main);
            if (rtl)
                runs.Reverse();
            foreach (var (run, face) in runs)
            {
                using var font = new SKFont(face, size);
                var shaper = ShaperFor(face);
                canvas.DrawShapedText(shaper, run, x, baseline, SKTextAlign.Left, font, paint);
                x += shaper.Shape(run, font).Width;
            }
        }
    }

    public void Dispose()
    {
        foreach (var s in shapers.Values)
            s.Dispose();
    }
}
