using System.Text.Json;
using Kestrel.Engine.Localization;
using Kestrel.Engine.Render;
using Kestrel.Tests.Harness;
using SkiaSharp;

namespace Kestrel.Tests.Texts;

/// <summary>Long texts break into lines by the Unicode line-breaking rules: no line of Chinese or Japanese starts with a full stop or a question mark or ends with an opening bracket, Korean and the spaced scripts break only between words, explicit line breaks stay, and a text too long for its box shrinks to fit it.</summary>
public sealed class LineBreakTests : IDisposable
{
    // The hint panel's text box and size (content/tables/nodes/menu.json).
    private const float HintWidth = 800, HintHeight = 1000, HintSize = 36;

    private readonly FontSet fonts = new(Path.Combine(GameHarness.ContentRoot, "fonts"));
    private readonly TextRenderer text;

    public LineBreakTests() => text = new TextRenderer(fonts);

    public void Dispose()
    {
        text.Dispose();
        fonts.Dispose();
    }

    // Texts that broke badly before: a lone "？" or "。" on a line of its own, "「" left at a line's end, a
    // Korean word cut in two. Each row gives the lines as they must come out at that width and size 36.
    [Theory]
    [InlineData("ja", 800, "ソファの下に何かありそう。届く道具はないかな？", "ソファの下に何かありそう。届く道具はないか|な？")]
    [InlineData("ja", 800, "受付の通風口の格子のネジにドライバーを使おう。", "受付の通風口の格子のネジにドライバーを使お|う。")]
    [InlineData("zh-Hant", 800, "櫃檯的標誌是SITE。在最左邊的置物櫃上輸入「SITE」。", "櫃檯的標誌是SITE。在最左邊的置物櫃上輸入|「SITE」。")]
    [InlineData("zh-Hans", 560, "在门上按右、左、左、左、右、右（→←←←→→）。", "在门上按右、左、左、左、右、右|（→←←←→→）。")]
    [InlineData("ko", 800, "입구 홀의 STAFF 문 열쇠 구멍에 작은 열쇠를 사용하자.", "입구 홀의 STAFF 문 열쇠 구멍에 작은 열쇠를|사용하자.")]
    [InlineData("ko", 500, "어딘가에 숨겨진 5 개의 아이템을 찾아서 방에서 나가자.", "어딘가에 숨겨진 5 개의 아이템을|찾아서 방에서 나가자.")]
    [InlineData("en", 300, "Check around the umbrella stand.\nThen the sofa.", "Check around the|umbrella stand.|Then the sofa.")]
    [InlineData("ru", 520, "Давайте выберемся из комнаты в поисках 5 предметов.", "Давайте выберемся из|комнаты в поисках 5|предметов.")]
    // Words wider than the line stay whole (the layout shrinks them): the title's links once read "Мессендж|ер", "Mensageir|o".
    [InlineData("ru", 150, "Мессенджер", "Мессенджер")]
    [InlineData("pt", 150, "Mensageiro", "Mensageiro")]
    [InlineData("ja", 150, "メッセンジャー", "メッセンジャー")]
    [InlineData("ja", 400, "ヒントアルバムのカメラで撮影しよう。", "ヒントアルバムのカメラ|で撮影しよう。")]
    public void Texts_that_broke_badly_break_where_their_language_allows(string lang, float width, string source, string expected)
    {
        fonts.SetLanguage(lang);
        Assert.Equal(expected.Split('|'), text.Wrap(source, HintSize, width));
    }

    private const string NoLineStart = "。、，．？！」』）〕】：；…ー・ぁぃぅぇぉっゃゅょァィゥェォッャュョ!?,.:;)]}%";
    private const string NoLineEnd = "「『（〔【([{";

    public static TheoryData<string, string> EveryHintAndAnswer()
    {
        var data = new TheoryData<string, string>();
        foreach (var lang in TextTable.Languages)
            foreach (var (key, _) in Texts(lang))
                if (key.StartsWith("hint.", StringComparison.Ordinal) && !key.EndsWith("fontSize", StringComparison.Ordinal) || key.StartsWith("answer.", StringComparison.Ordinal))
                    data.Add(lang, key);
        return data;
    }

    private static Dictionary<string, string> Texts(string lang) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(GameHarness.ContentRoot, "texts", lang + ".json")))!;

    [Theory]
    [MemberData(nameof(EveryHintAndAnswer))]
    public void Every_hint_and_answer_breaks_by_the_rules_of_its_language_at_two_widths(string lang, string key)
    {
        fonts.SetLanguage(lang);
        var source = Texts(lang)[key];
        foreach (var width in new[] { HintWidth, 420f })
        {
            // Explicit line breaks stay: the text's lines are its paragraphs' lines one after the other.
            var paragraphs = source.Split('\n');
            Assert.Equal(paragraphs.SelectMany(p => text.Wrap(p, HintSize, width)), text.Wrap(source, HintSize, width));
            foreach (var para in paragraphs)
            {
                var lines = text.Wrap(para, HintSize, width);
                var pos = 0;
                for (var i = 0; i < lines.Count; i++)
                {
                    var line = lines[i];
                    var shown = string.Join(" | ", lines);
                    // Nothing lost, nothing moved: each line follows the last one, only spaces between them.
                    var idx = para.IndexOf(line, pos, StringComparison.Ordinal);
                    Assert.True(idx >= pos && para[pos..idx].Trim().Length == 0, $"text lost or moved at '{line}': {shown}");
                    pos = idx + line.Length;
                    Assert.True(text.MeasureLine(line, HintSize) <= width + 0.5f, $"'{line}' is wider than {width}");
                    if (i > 0)
                        Assert.False(NoLineStart.Contains(line[0]), $"a line starts with '{line[0]}': {shown}");
                    if (i == lines.Count - 1)
                        continue;
                    Assert.False(NoLineEnd.Contains(line[^1]), $"a line ends with '{line[^1]}': {shown}");
                    // Korean and the spaced scripts break only between words (a hyphenated word may break after its hyphen).
                    if (lang is not ("ja" or "zh-Hans" or "zh-Hant"))
                        Assert.True(para[pos] == ' ' || line[^1] is '-' or '/', $"a word is cut: {shown}");
                }
                Assert.Equal(para.Trim().Length, pos - (para.Length - para.TrimStart().Length) + (para.Length - para.TrimStart().Length));
            }
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_longest_hint_or_answer_of_each_language_fits_the_hint_panel(string lang)
    {
        fonts.SetLanguage(lang);
        var longest = Texts(lang).Where(kv => kv.Key.StartsWith("answer.", StringComparison.Ordinal) || kv.Key.StartsWith("hint.", StringComparison.Ordinal))
            .MaxBy(kv => text.Wrap(kv.Value, HintSize, HintWidth).Count).Value;
        var layout = text.Layout(longest, HintSize, HintWidth, HintHeight);
        Assert.Equal(HintSize, layout.Size);
        Assert.True(layout.Lines.Count * HintSize * TextRenderer.LineSpacing <= HintHeight);
    }

    public static TheoryData<string> Languages() => new(TextTable.Languages);

    [Fact]
    public void A_text_too_long_for_its_box_shrinks_until_it_fits()
    {
        fonts.SetLanguage("en");
        var source = string.Join(" ", Enumerable.Repeat("Check around the umbrella stand.", 12));
        var layout = text.Layout(source, 36, 400, 300);
        Assert.True(layout.Size < 36);
        Assert.True(layout.Size >= 36 * TextRenderer.SmallestShrink);
        Assert.True(layout.Lines.Count * layout.Size * TextRenderer.LineSpacing <= 300);
        Assert.All(layout.Lines, l => Assert.True(text.MeasureLine(l, layout.Size) <= 400.5f));
        // A text that fits keeps its size.
        Assert.Equal(36, text.Layout("Check around the umbrella stand.", 36, 800, 300).Size);
    }

    [Theory]
    [InlineData("ru", "Конфиденциальность", 28, 150, 100)]
    [InlineData("pt", "Privacidade", 28, 120, 100)]
    [InlineData("ja", "プライバシー", 28, 120, 100)]
    public void A_word_wider_than_its_box_shrinks_whole_and_is_never_cut(string lang, string source, float size, float width, float height)
    {
        fonts.SetLanguage(lang);
        var layout = text.Layout(source, size, width, height);
        Assert.True(layout.Size < size);
        Assert.Equal(source, string.Join(" ", layout.Lines));
        Assert.All(layout.Lines, l => Assert.True(text.MeasureLine(l, layout.Size) <= width + 0.5f, $"'{l}' is wider than {width}"));
        Assert.True(text.MeasureLine(text.Segments(source).MaxBy(p => text.MeasureLine(p.TrimEnd(), size))!.TrimEnd(), layout.Size) > width * 0.9f, "shrunk further than the widest word needs");
    }

    [Theory]
    [InlineData("ja", "┤│─┤──")]
    [InlineData("zh-Hans", "▂█▄▂▁█")]
    public void Each_symbol_of_an_answer_code_stands_apart(string lang, string code)
    {
        fonts.SetLanguage(lang);
        using var surface = SKSurface.Create(new SKImageInfo(600, 100));
        surface.Canvas.Clear(SKColors.White);
        text.Draw(surface.Canvas, code, new SKRect(0, 0, 600, 100), 60, SKColors.Black, Kestrel.Engine.Scene.TextAlign.Left);
        using var image = surface.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        // Count the groups of columns holding ink: one per symbol when each stands apart.
        var groups = 0;
        var inInk = false;
        for (var x = 0; x < bitmap.Width; x++)
        {
            var ink = false;
            for (var y = 0; y < bitmap.Height && !ink; y++)
                ink = bitmap.GetPixel(x, y).Red < 128;
            if (ink && !inInk)
                groups++;
            inInk = ink;
        }
        Assert.Equal(code.Length, groups);
    }

    [Theory]
    [InlineData("en", "KESTRELHOLM")]
    [InlineData("ja", "ヒントアルバム")]
    public void Letter_spacing_spreads_the_letters_and_keeps_a_centred_line_centred(string lang, string word)
    {
        fonts.SetLanguage(lang);
        const float size = 40, spacing = 50;
        var plain = text.MeasureLine(word, size);
        var spread = text.MeasureLine(word, size, spacing);
        // Letters set one by one lose the pair kerning of the plain word, a few units at most.
        var expected = plain + (word.Length - 1) * spacing * size / 100;
        Assert.InRange(spread, expected - plain * 0.03f, expected + plain * 0.03f);

        using var surface = SKSurface.Create(new SKImageInfo(800, 80));
        surface.Canvas.Clear(SKColors.White);
        text.Draw(surface.Canvas, word, new SKRect(0, 0, 800, 80), size, SKColors.Black, Kestrel.Engine.Scene.TextAlign.Center, spacing);
        using var image = surface.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        int first = -1, last = -1;
        for (var x = 0; x < bitmap.Width; x++)
            for (var y = 0; y < bitmap.Height; y++)
                if (bitmap.GetPixel(x, y).Red < 128)
                {
                    if (first < 0)
                        first = x;
                    last = x;
                    break;
                }
        Assert.InRange(last - first, spread - size * 0.4f, spread + 2);
        Assert.InRange(first - (bitmap.Width - 1 - last), -size * 0.25f, size * 0.25f);
    }
}
