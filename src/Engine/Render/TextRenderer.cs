using System.Globalization;
using System.Text;
using Kestrel.Engine.Text;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Kestrel.Engine.Render;

/// <summary>A text laid out in its box: the lines and the font size they fit at.</summary>
public sealed record TextLayout(IReadOnlyList<string> Lines, float Size);

/// <summary>Draws text shaped with HarfBuzz in the shipped faces: line breaks at "\n", wrapping by the Unicode line-breaking rules, a text shrunk to fit its box, Arabic runs right to left.</summary>
/// <remarks>
/// Break opportunities come from <see cref="LineBreaker"/> (the Unicode rules, with small kana and
/// "ー" as non-starters: no line starts with "。", "？" or "ッ", none ends with "「"). Korean keeps
/// its words whole and breaks at spaces only, as Korean text is set, and a katakana word stays whole,
/// as Japanese readers expect of a loanword. A word is never cut: a text whose longest word is wider
/// than its box, or whose lines are more than its box holds, is drawn smaller until it fits. Box-drawing and block symbols are set apart by a small gap: the CJK faces
/// draw them full width, so "┤│─┤──" would otherwise join into one figure.
/// </remarks>
public sealed class TextRenderer : IDisposable
{
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineSpacing = 1.3f;

    /// <summary>The gap set between two neighbouring box-drawing or block symbols, as a fraction of the font size.</summary>
    public const float SymbolGap = 0.3f;

    /// <summary>The smallest fraction of its font size a text shrinks to for want of height; below it the text is clipped instead of becoming unreadable. A word wider than its box shrinks further, so that it is never cut.</summary>
    public const float SmallestShrink = 0.4f;

    private readonly FontSet fonts;
    private readonly Dictionary<SKTypeface, SKShaper> shapers = [];
    private readonly Dictionary<(string Text, float Size, float Spacing, float W, float H, SKTypeface Face), TextLayout> layouts = [];

    public TextRenderer(FontSet fonts)
    {
        this.fonts = fonts;
    }

    private SKShaper ShaperFor(SKTypeface tf)
    {
        if (!shapers.TryGetValue(tf, out var s))
            shapers[tf] = s = new SKShaper(tf);
        return s;
    }

    /// <summary>True for the symbols the answers spell codes with (box drawing, block elements).</summary>
    public static bool IsCodeSymbol(int cp) => cp is >= 0x2500 and <= 0x259F;

    /// <summary>Splits a line into runs that need one face each; each code symbol is a run of its own, and with letter spacing each letter (joined scripts stay whole).</summary>
    private List<(string Text, SKTypeface Face, bool Symbol)> Runs(string line, bool letters = false)
    {
        if (letters)
            return Letters(line);
        var runs = new List<(string, SKTypeface, bool)>();
        var sb = new StringBuilder();
        SKTypeface? current = null;
        foreach (var rune in line.EnumerateRunes())
        {
            var face = fonts.For(rune.Value);
            if (rune.Value == ' ' && current != null)
                face = current;
            var symbol = IsCodeSymbol(rune.Value);
            if (current != null && (face != current || symbol) && sb.Length > 0)
            {
                runs.Add((sb.ToString(), current, false));
                sb.Clear();
            }
            current = face;
            if (symbol)
                runs.Add((rune.ToString(), face, true));
            else
                sb.Append(rune.ToString());
        }
        if (current != null && sb.Length > 0)
            runs.Add((sb.ToString(), current, false));
        return runs;
    }

    /// <summary>The runs a line is drawn in, each with its face (for the checks that every character is drawn from a face that has it).</summary>
    internal IEnumerable<(string Text, SKTypeface Face)> FaceRuns(string line) => Runs(line).Select(r => (r.Text, r.Face));

    private List<(string Text, SKTypeface Face, bool Symbol)> Letters(string line)
    {
        var runs = new List<(string, SKTypeface, bool)>();
        foreach (var (text, face, symbol) in Runs(line))
        {
            if (face == fonts.Arabic && fonts.Arabic != fonts.Main)
            {
                runs.Add((text, face, symbol));
                continue;
            }
            var e = StringInfo.GetTextElementEnumerator(text);
            while (e.MoveNext())
                runs.Add((e.GetTextElement(), face, symbol));
        }
        return runs;
    }

    /// <summary>Each run with the pen advance it takes: the gap after a code symbol followed by another, and the letter spacing after every letter but the last, included.</summary>
    private List<(string Text, SKTypeface Face, float Advance)> Measured(string line, float size, float spacing = 0)
    {
        var runs = Runs(line, spacing != 0);
        var result = new List<(string, SKTypeface, float)>(runs.Count);
        for (var i = 0; i < runs.Count; i++)
        {
            var (text, face, symbol) = runs[i];
            using var font = new SKFont(face, size);
            var width = ShaperFor(face).Shape(text, font).Width;
            if (symbol && i + 1 < runs.Count && runs[i + 1].Symbol)
                width += SymbolGap * size;
            if (spacing != 0 && i + 1 < runs.Count)
                width += spacing * size / 100f;
            result.Add((text, face, width));
        }
        return result;
    }

    public float MeasureLine(string line, float size, float spacing = 0) => Measured(line, size, spacing).Sum(r => r.Advance);

    /// <summary>Breaks text into lines no wider than maxWidth at the break opportunities of the Unicode line-breaking rules; explicit line breaks are kept. A word wider than maxWidth stands alone on its line, whole (<see cref="Layout"/> shrinks the text so that it fits).</summary>
    public List<string> Wrap(string text, float size, float maxWidth, float spacing = 0)
    {
        var lines = new List<string>();
        foreach (var para in Paragraphs(text))
        {
            if (maxWidth <= 0 || MeasureLine(para, size, spacing) <= maxWidth)
            {
                lines.Add(para);
                continue;
            }
            var current = new StringBuilder();
            foreach (var piece in Segments(para))
            {
                if (current.Length == 0 || MeasureLine((current + piece).TrimEnd(), size, spacing) <= maxWidth)
                {
                    current.Append(piece);
                    continue;
                }
                lines.Add(current.ToString().TrimEnd());
                current.Clear();
                current.Append(piece.TrimStart());
            }
            if (current.Length > 0)
                lines.Add(current.ToString().TrimEnd());
        }
        return lines;
    }

    private static string[] Paragraphs(string text) =>
        text.Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n').Split('\n');

    /// <summary>The width of the widest piece between two break opportunities (its trailing spaces left out): the narrowest box the text fits without cutting a word.</summary>
    public float WidestWord(string text, float size, float spacing = 0)
    {
        var widest = 0f;
        foreach (var para in Paragraphs(text))
            foreach (var piece in Segments(para))
                widest = Math.Max(widest, MeasureLine(piece.TrimEnd(), size, spacing));
        return widest;
    }

    /// <summary>The paragraph cut at its line break opportunities (each piece keeps the spaces that follow it).</summary>
    public List<string> Segments(string para)
    {
        var pieces = new List<string>();
        if (para.Length == 0)
            return pieces;
        var start = 0;
        foreach (var end in LineBreaker.Opportunities(para))
        {
            if (end < para.Length && (KeepsKoreanWord(para, end) || KeepsKatakanaWord(para, end)))
                continue;
            pieces.Add(para[start..end]);
            start = end;
        }
        if (start < para.Length)
            pieces.Add(para[start..]);
        return pieces;
    }

    // Korean is set with whole words: a word holding Hangul ("2022년", "(→←)을") breaks only at its spaces.
    private static bool KeepsKoreanWord(string s, int at)
    {
        var before = char.IsLowSurrogate(s[at - 1]) && at >= 2 ? char.ConvertToUtf32(s[at - 2], s[at - 1]) : s[at - 1];
        var after = char.IsHighSurrogate(s[at]) && at + 1 < s.Length ? char.ConvertToUtf32(s[at], s[at + 1]) : s[at];
        return (IsHangul(before) || IsHangul(after)) && !Rune.IsWhiteSpace(new Rune(before));
    }

    // A word in katakana ("メッセンジャー", "ドライバー") is a loanword read as one: it is not broken
    // between its letters (the middle dot "・" between two words still allows a break after it).
    private static bool KeepsKatakanaWord(string s, int at) =>
        IsKatakanaLetter(s[at - 1]) && IsKatakanaLetter(s[at]);

    private static bool IsKatakanaLetter(char c) => c is >= '\u30A1' and <= '\u30FA' or >= '\u30FC' and <= '\u30FF' or >= '\u31F0' and <= '\u31FF' or >= '\uFF66' and <= '\uFF9F';

    private static bool IsHangul(int cp) =>
        cp is >= 0xAC00 and <= 0xD7A3 or >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F or >= 0xA960 and <= 0xA97F or >= 0xD7B0 and <= 0xD7FF;

    /// <summary>The lines of the text in a box and the font size they fit at: the given size when they fit, else the largest smaller size at which they do (no word is ever cut; see <see cref="SmallestShrink"/>).</summary>
    public TextLayout Layout(string text, float size, float width, float height, float spacing = 0)
    {
        var key = (text, size, spacing, width, height, fonts.Main);
        if (layouts.TryGetValue(key, out var known))
            return known;
        var lines = Wrap(text, size, width, spacing);
        var fitted = size;
        if (!Fits(lines, size, width, height, spacing))
        {
            // No larger size than the one at which the widest word fits the width (widths grow with
            // the size; the few steps down absorb rounding), ...
            var hi = size;
            if (width > 0)
            {
                var widest = WidestWord(text, size, spacing);
                if (widest > width)
                {
                    hi = size * width / widest;
                    for (var i = 0; i < 8 && WidestWord(text, hi, spacing) > width; i++)
                        hi *= 0.98f;
                }
            }
            // ... and the largest size up to that at which the lines fit the height, found by halving
            // the range down to the floor; a text that does not fit even there is drawn at the floor.
            var top = Wrap(text, hi, width, spacing);
            var lo = Math.Min(hi, size * SmallestShrink);
            var best = Wrap(text, lo, width, spacing);
            if (Fits(top, hi, width, height, spacing))
            {
                lo = hi;
                best = top;
            }
            else
                for (var i = 0; i < 8; i++)
                {
                    var mid = (lo + hi) / 2;
                    var tryLines = Wrap(text, mid, width, spacing);
                    if (Fits(tryLines, mid, width, height, spacing))
                    {
                        lo = mid;
                        best = tryLines;
                    }
                    else
                        hi = mid;
                }
            lines = best;
            fitted = lo;
        }
        if (layouts.Count > 512)
            layouts.Clear();
        return layouts[key] = new TextLayout(lines, fitted);
    }

    private bool Fits(List<string> lines, float size, float width, float height, float spacing) =>
        (height <= 0 || lines.Count * size * LineSpacing <= height)
        && (width <= 0 || lines.All(l => MeasureLine(l, size, spacing) <= width));

    /// <summary>Draws text into the box (centre origin, y down, in the canvas's current units), shrunk to fit the box when it would overflow.</summary>
    public void Draw(SKCanvas canvas, string text, SKRect box, float size, SKColor color, Scene.TextAlign align, float spacing = 0)
    {
        if (string.IsNullOrEmpty(text))
            return;
        var layout = Layout(text, size, box.Width, box.Height, spacing);
        var lines = layout.Lines;
        size = layout.Size;
        var lineHeight = size * LineSpacing;
        var total = lineHeight * lines.Count;
        var top = box.MidY - total / 2;
        using var paint = new SKPaint { Color = color, IsAntialias = true };
        for (var i = 0; i < lines.Count; i++)
        {
            var runs = Measured(lines[i], size, spacing);
            var width = runs.Sum(r => r.Advance);
            var x = align switch
            {
                Scene.TextAlign.Left => box.Left,
                Scene.TextAlign.Right => box.Right - width,
                _ => box.MidX - width / 2,
            };
            var baseline = top + lineHeight * i + (lineHeight - size) / 2 + size * 0.88f;
            var rtl = runs.Count > 0 && runs.All(r => r.Face == fonts.Arabic && fonts.Arabic != fonts.Main);
            if (rtl)
                runs.Reverse();
            foreach (var (run, face, advance) in runs)
            {
                using var font = new SKFont(face, size);
                canvas.DrawShapedText(ShaperFor(face), run, x, baseline, SKTextAlign.Left, font, paint);
                x += advance;
            }
        }
    }

    public void Dispose()
    {
        foreach (var s in shapers.Values)
            s.Dispose();
    }
}
