/*
 * Checks that the shipped font subsets have glyphs for the characters the game can draw. One group
 * of tests collects code points from content and source files and looks them up in a single font
 * file through AssertCovers. Another sends the lines of a language through the game's own FontSet
 * and TextRenderer and checks the face chosen for a run. The rest shape sample strings with
 * HarfBuzz and look at the resulting glyph ids, then check the licence and total size of the fonts
 * folder.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Kestrel.Engine.Localization;
using Kestrel.Engine.Render;
using Kestrel.Game.Scripts.Kestrelholm;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Kestrel.Tests.Texts;

public class FontCoverageTests
{
    private static readonly string Fonts = Path.Combine(ContentFolder.Root, "fonts");

    // Everything the game can draw: its texts, its scenes, its pictures and its code (the coin labels
    // and any other text written there).
    private static List<string> DrawableFiles()
    {
        var files = Directory.GetFiles(Path.Combine(ContentFolder.Root, "texts"), "*.json").ToList();
        foreach (var (folder, pattern) in new[] { ("scenes", "*.json"), ("art", "*.svg") })
        {
            var path = Path.Combine(ContentFolder.Root, folder);
            // A missing scenes or art folder simply adds no files.
            if (Directory.Exists(path))
            {
                files.AddRange(Directory.GetFiles(path, pattern, SearchOption.AllDirectories));
            }
        }

        // With a separator on both sides only a directory named exactly obj matches, so build
        // output is left out but a file such as object.cs stays in.
        var obj = $"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}";
        // The src folder is expected beside content, under the same parent.
        files.AddRange(Directory.GetFiles(Path.Combine(Path.GetDirectoryName(ContentFolder.Root)!, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(obj, StringComparison.Ordinal)));
        return files;
    }

    [Theory]
    [InlineData("NotoSansCJKjp-Subset.otf")]
    [InlineData("NotoSansCJKkr-Subset.otf")]
    [InlineData("NotoSansCJKsc-Subset.otf")]
    [InlineData("NotoSansCJKtc-Subset.otf")]
    public void Every_CJK_face_covers_every_character_of_every_text_scene_picture_and_the_code(string font)
    {
        var files = DrawableFiles();
        // Guards against a scan that finds too little and passes for that reason. Adding or
        // removing a texts file means changing this count.
        Assert.Equal(8, files.Count(f => Path.GetDirectoryName(f)!.EndsWith("texts", StringComparison.Ordinal)));
        AssertCovers(font, files.SelectMany(CodePointsOf).Where(c => !FontSet.IsArabic(c)));
    }

    [Fact]
    public void The_Arabic_face_covers_every_Arabic_character_the_game_has() =>
        AssertCovers("NotoSansArabic-Subset.ttf", DrawableFiles().SelectMany(CodePointsOf).Where(FontSet.IsArabic));

    public static TheoryData<string> SystemLanguages() => new("en_US", "ja_JP", "ko_KR", "pt_BR", "ru_RU", "es_ES", "zh_CN", "zh_TW", "ar_EG", "fr_FR");

    // As the renderer picks faces, character by character: the simplified and traditional Chinese
    // coin labels once began with a missing-glyph box.
    [Theory]
    [MemberData(nameof(SystemLanguages))]
    public void Every_text_of_a_language_is_drawn_from_faces_that_have_its_characters(string systemLanguage)
    {
        var lang = TextTable.LanguageFor(systemLanguage);
        var table = new TextTable(ContentFolder.Root);
        using var fonts = new FontSet(Fonts);
        fonts.SetLanguage(lang);
        using var renderer = new TextRenderer(fonts);
        // The keys come from the English table, so a key present only in another language is not
        // looked at here.
        var lines = table.All(TextTable.English).Keys.Select(k => table.Get(lang, k))
            .Append(SC00_MenuObject.CoinLabel(systemLanguage) + "0123456789")
            .Concat(SceneTexts())
            .SelectMany(t => t.Split('\n'))
            .ToList();
        // The set drops repeats of a character within the same line, and its ordinal order keeps
        // the report stable from run to run.
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var line in lines)
        {
            foreach (var (run, face) in renderer.FaceRuns(line))
            {
                // Characters below 0x20 are controls and need no glyph.
                foreach (var rune in run.EnumerateRunes().Where(r => r.Value >= 0x20 && !fonts.Has(face, r.Value)))
                {
                    missing.Add($"U+{rune.Value:X4} ({rune}) of \"{line}\" from {face.FamilyName}");
                }
            }
        }

        Assert.True(missing.Count == 0, string.Join("\n", missing.Take(20)));
        // Korean and Chinese take their regional glyph forms: their own face draws all but Arabic.
        if (lang is "ko" or "zh-Hans" or "zh-Hant")
        {
            var others = lines.SelectMany(renderer.FaceRuns).Where(r => r.Face != fonts.Main && r.Face != fonts.Arabic).Select(r => r.Text);
            Assert.Empty(others);
        }
    }

    // The literal texts of the scenes (a text by key is its texts file's).
    private static IEnumerable<string> SceneTexts()
    {
        foreach (var file in Directory.GetFiles(Path.Combine(ContentFolder.Root, "scenes"), "*.json", SearchOption.AllDirectories))
        {
            // The captured group includes the quotation marks, so it is a complete JSON string and
            // the deserializer can resolve its escapes. The second alternative steps over a
            // backslash with the character after it, so an escaped quote does not end the match.
            foreach (Match m in Regex.Matches(File.ReadAllText(file), """
                "text":\s*("(?:[^"\\]|\\.)*")
                """))
            {
                var text = JsonSerializer.Deserialize<string>(m.Groups[1].Value)!;
                if (!text.StartsWith('@'))
                {
                    yield return text;
                }
            }
        }
    }

    [Theory]
    [InlineData("NotoSansCJKjp-Subset.otf", "傘立てのあたりを調べてみよう。")]
    [InlineData("NotoSansCJKkr-Subset.otf", "어딘가에 숨겨진 5 개의 아이템을 찾아서 방에서 나가자.")]
    [InlineData("NotoSansArabic-Subset.ttf", "عملات معدنية:")]
    public void Shaped_text_draws_no_missing_glyph(string font, string text)
    {
        var glyphs = Shape(font, text);
        Assert.NotEmpty(glyphs);
        // Glyph 0 is the font's missing-glyph box.
        Assert.DoesNotContain(0u, glyphs);
    }

    [Fact]
    public void The_Arabic_subset_keeps_the_joining_forms()
    {
        // Ain alone is its isolated form; at the start of a word it joins to the next letter.
        var isolated = Shape("NotoSansArabic-Subset.ttf", "ع");
        var joined = Shape("NotoSansArabic-Subset.ttf", "عم");
        // Two glyphs for two letters show that no ligature has merged them. The next check
        // therefore really compares forms of ain: if the isolated glyph were still there, the
        // joining substitution would be lost from the subset.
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

    /// <summary>
    /// After shaping, Codepoints holds glyph ids of this font, not Unicode values, so results can
    /// only be compared within one font.
    /// </summary>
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

        // Runes join surrogate pairs, so a character beyond U+FFFF is looked up as one code point
        // and not as two halves. Files other than the texts are scanned whole, markup and
        // identifiers included.
        return text.EnumerateRunes().Select(r => r.Value).Where(c => c >= 0x20);
    }

    private static void AssertCovers(string font, IEnumerable<int> codePoints)
    {
        var path = Path.Combine(Fonts, font);
        Assert.True(File.Exists(path), "missing font " + path);
        using var typeface = SKTypeface.FromFile(path);
        // FromFile returns null for a file it cannot read as a font, which would otherwise surface
        // later as a less clear failure.
        Assert.NotNull(typeface);
        using var skFont = new SKFont(typeface);
        // Distinct comes first so a character is looked up once however often it occurs, and
        // sorting makes the list of missing ones easy to compare.
        var missing = codePoints.Distinct().Where(c => !skFont.ContainsGlyph(c)).Order().ToList();
        Assert.True(missing.Count == 0,
            $"{font} lacks {string.Join(" ", missing.Select(c => $"U+{c:X4}"))}; run tools/fonts/subset-fonts.sh");
    }
}
