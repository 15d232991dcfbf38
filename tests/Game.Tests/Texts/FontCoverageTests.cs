using System.Text.Json;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Kestrel.Tests.Texts;

public class FontCoverageTests
{
    private static readonly string Fonts = Path.Combine(ContentFolder.Root, "fonts");

    [Fact]
    public void The_main_font_covers_every_character_of_every_text_scene_and_picture()
    {
        var files = Directory.GetFiles(Path.Combine(ContentFolder.Root, "texts"), "*.json").ToList();
        foreach (var (folder, pattern) in new[] { ("scenes", "*.json"), ("art", "*.svg") })
        {
            var path = Path.Combine(ContentFolder.Root, folder);
            if (Directory.Exists(path))
            {
                files.AddRange(Directory.GetFiles(path, pattern, SearchOption.AllDirectories));
            }
        }

        Assert.Equal(8, files.Count(f => Path.GetDirectoryName(f)!.EndsWith("texts", StringComparison.Ordinal)));
        AssertCovers("NotoSansCJKjp-Subset.otf", files.SelectMany(CodePointsOf));
    }

    [Theory]
    [InlineData("NotoSansCJKkr-Subset.otf", "ko")]
    [InlineData("NotoSansCJKsc-Subset.otf", "zh-Hans")]
    [InlineData("NotoSansCJKtc-Subset.otf", "zh-Hant")]
    [InlineData("NotoSansCJKjp-Subset.otf", "ja")]
    public void Each_regional_font_covers_its_language(string font, string lang) =>
        AssertCovers(font, CodePointsOf(Path.Combine(ContentFolder.Root, "texts", lang + ".json")));

    [Theory]
    [InlineData("NotoSansCJKjp-Subset.otf", "Coins:所有ワンコイン:소유 동전:Moedas:монета:Monedas:拥有的硬币:擁有的硬幣:0123456789")]
    [InlineData("NotoSansArabic-Subset.ttf", "عملات معدنية:0123456789")]
    public void The_fonts_cover_the_coin_labels(string font, string labels) =>
        AssertCovers(font, labels.EnumerateRunes().Select(r => r.Value));

    [Theory]
    [InlineData("NotoSansCJKjp-Subset.otf", "傘立てのあたりを調べてみよう。")]
    [InlineData("NotoSansCJKkr-Subset.otf", "어딘가에 숨겨진 5 개의 아이템을 찾아서 방에서 나가자.")]
    [InlineData("NotoSansArabic-Subset.ttf", "عملات معدنية:")]
    public void Shaped_text_draws_no_missing_glyph(string font, string text)
    {
        var glyphs = Shape(font, text);
        Assert.NotEmpty(glyphs);
        Assert.DoesNotContain(0u, glyphs);
    }

    [Fact]
    public void The_Arabic_subset_keeps_the_joining_forms()
    {
        // Ain alone is its isolated form; at the start of a word it joins to the next letter.
        var isolated = Shape("NotoSansArabic-Subset.ttf", "ع");
        var joined = Shape("NotoSansArabic-Subset.ttf", "عم");
        Assert.Equal(2, joined.Length);
        Assert.DoesNotContain(isolated[0], joined);
    }

    [Fact]
    public void The_fonts_ship_with_their_licence_and_stay_small()
    {
        Assert.Contains("SIL Open Font License", File.ReadAllText(Path.Combine(Fonts, "OFL.txt")), StringComparison.Ordinal);
        var total = Directory.GetFiles(Fonts).Sum(f => new FileInfo(f).Length);
        Assert.True(total < 4 * 1024 * 1024, $"content/fonts holds {total} bytes");
    }

    private static uint[] Shape(string font, string text)
    {
        using var typeface = SKTypeface.FromFile(Path.Combine(Fonts, font));
        using var skFont = new SKFont(typeface, 36);
        using var shaper = new SKShaper(typeface);
        return shaper.Shape(text, skFont).Codepoints;
    }

    private static IEnumerable<int> CodePointsOf(string path)
    {
        var text = File.ReadAllText(path);
        if (path.EndsWith(".json", StringComparison.Ordinal) && Path.GetFileName(Path.GetDirectoryName(path)) == "texts")
        {
            // Only the texts are drawn, not the keys.
            text = string.Concat(JsonSerializer.Deserialize<Dictionary<string, string>>(text)!.Values);
        }

        return text.EnumerateRunes().Select(r => r.Value).Where(c => c >= 0x20);
    }

    private static void AssertCovers(string font, IEnumerable<int> codePoints)
    {
        var path = Path.Combine(Fonts, font);
        Assert.True(File.Exists(path), "missing font " + path);
        using var typeface = SKTypeface.FromFile(path);
        Assert.NotNull(typeface);
        using var skFont = new SKFont(typeface);
        var missing = codePoints.Distinct().Where(c => !skFont.ContainsGlyph(c)).Order().ToList();
        Assert.True(missing.Count == 0,
            $"{font} lacks {string.Join(" ", missing.Select(c => $"U+{c:X4}"))}; run tools/fonts/subset-fonts.sh");
    }
}
