/*
 * Checks that SVG drawings become pictures: text uses the shipped font, the game's own drawings
 * are readable and finished, and a broken drawing fails alone. The tests go through ContentStore,
 * which finds the drawings, and PictureCache, which turns them into vector pictures or bitmaps
 * with the fonts of a FontSet. Two tests read the game's real content; the others write small
 * drawings into a temporary content directory with art and scenes folders.
 */
using Kestrel.Engine.Host;
using Kestrel.Engine.Render;
using Kestrel.Tests.Harness;
using SkiaSharp;

namespace Kestrel.Tests.Engine;

public class PictureTests
{
    /// <summary>
    /// Counts the pixels that are more than half opaque (alpha 129 to 255), so a transparent
    /// background adds nothing and faint edge pixels are left out.
    /// </summary>
    private static int Ink(SKImage image)
    {
        using var bitmap = SKBitmap.FromImage(image);
        var ink = 0;
        for (var y = 0; y < bitmap.Height; y++)
            for (var x = 0; x < bitmap.Width; x++)
                if (bitmap.GetPixel(x, y).Alpha > 128)
                    ink++;
        return ink;
    }

    [Fact]
    public void Text_inside_a_picture_is_drawn_with_the_shipped_font_whatever_family_it_names()
    {
        var dir = Directory.CreateTempSubdirectory("kestrel-svgtext-").FullName;
        Directory.CreateDirectory(Path.Combine(dir, "art"));
        Directory.CreateDirectory(Path.Combine(dir, "scenes"));
        // The two drawings differ only in the font family they name, so any difference in ink
        // comes from the choice of font.
        foreach (var (name, family) in new[] { ("shipped", "Noto Sans CJK JP"), ("missing", "A Family No Machine Has") })
            File.WriteAllText(Path.Combine(dir, "art", name + ".svg"),
                $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 200 60"><text x="10" y="45" font-family="{family}" font-size="40" fill="#000">STAFF 光盘</text></svg>""");
        var content = new ContentStore(dir);
        using var fonts = new FontSet(Path.Combine(GameHarness.ContentRoot, "fonts"));
        using var cache = new PictureCache(content, fonts);
        var shipped = cache.Bitmap("shipped", 400, 120)!;
        var missing = cache.Bitmap("missing", 400, 120)!;
        // Needed before the comparison: two pictures without letters would have equal ink as well.
        Assert.True(Ink(shipped) > 1500, "the letters were not drawn");
        Assert.Equal(Ink(shipped), Ink(missing));
    }

    [Fact]
    public void Every_picture_of_the_game_reads_as_a_drawable_vector_picture()
    {
        var content = new ContentStore(GameHarness.ContentRoot);
        using var fonts = new FontSet(content.Fonts);
        using var cache = new PictureCache(content, fonts);
        // The negated pattern also matches null, so a picture that could not be read is listed
        // along with one whose width or height is zero.
        var bad = content.Pictures.Keys.Where(n => cache.Vector(n) is not { CullRect.Width: > 0, CullRect.Height: > 0 }).ToList();
        Assert.Empty(bad);

    }

    [Fact]
    public void Every_picture_the_game_shows_is_finished_and_none_is_a_placeholder()
    {
        var content = new ContentStore(GameHarness.ContentRoot);
        var placeholders = content.Pictures.Where(p => File.ReadAllText(p.Value).Contains("data-placeholder=\"true\"", StringComparison.Ordinal)).Select(p => p.Key).Order().ToList();
        // Written before the assertion, so the list is there to read when the test fails.
        File.WriteAllLines(Artifacts.PathFor("placeholder-pictures.txt"), placeholders);
        Assert.True(placeholders.Count == 0, "still placeholders: " + string.Join(", ", placeholders));
    }

    [Theory]
    [InlineData("nested thousands of levels deep", "nested more than 128 deep", false)]
    [InlineData("larger than a picture may be", "more than the 4194304 a picture may have", false)]
    [InlineData("cut off in the middle", "not a well-formed picture", false)]
    [InlineData("carrying a document type", "not a well-formed picture", false)]
    [InlineData("nested thousands of levels deep", "nested more than 128 deep", true)]
    [InlineData("cut off in the middle", "not a well-formed picture", true)]
    [InlineData("carrying a document type", "not a well-formed picture", true)]
    public void A_bad_picture_is_an_error_of_that_picture_and_the_others_still_draw(string what, string message, bool prepared)
    {
        var dir = Directory.CreateTempSubdirectory("kestrel-badsvg-").FullName;
        Directory.CreateDirectory(Path.Combine(dir, "art"));
        Directory.CreateDirectory(Path.Combine(dir, "scenes"));
        var open = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 10 10">""";
        // Each text goes past one limit: 50,000 nested groups against 128 levels, and a comment of
        // 5 << 20 = 5,242,880 characters against 4,194,304. The last arm serves the document type
        // case, whose entity points at a file outside the content.
        var bad = what switch
        {
            "nested thousands of levels deep" => open + string.Concat(Enumerable.Repeat("<g>", 50_000)) + "<rect width=\"5\" height=\"5\"/>" + string.Concat(Enumerable.Repeat("</g>", 50_000)) + "</svg>",
            "larger than a picture may be" => open + "<!--" + new string('x', 5 << 20) + "--></svg>",
            "cut off in the middle" => open + "<rect width=\"5\" he",
            _ => """<?xml version="1.0"?><!DOCTYPE svg [<!ENTITY e SYSTEM "file:///etc/passwd">]><svg xmlns="http://www.w3.org/2000/svg"><text>&e;</text></svg>""",
        };
        File.WriteAllText(Path.Combine(dir, "art", "bad.svg"), bad);
        File.WriteAllText(Path.Combine(dir, "art", "good.svg"), Fixture.Picture);
        // prepared at build time, the drawing's fault is kept in the pack and reported as the reader would
        if (prepared)
            Assert.Contains(Kestrel.Pictures.PicturePreparer.Prepare(dir).Problems, p => p.Contains(Path.Combine(dir, "art", "bad.svg"), StringComparison.Ordinal) && p.Contains(message, StringComparison.Ordinal));
        var content = new ContentStore(dir);
        using var fonts = new FontSet(Path.Combine(GameHarness.ContentRoot, "fonts"));
        using var cache = new PictureCache(content, fonts);
        // Asking for the bitmap is what makes the cache log the error, so this must come before
        // the log is searched. The caller gets null, not an exception.
        Assert.Null(cache.Bitmap("bad", 50, 50));
        // The log is shared by the process; the path in the temporary directory ties the line to
        // this test's own drawing.
        Assert.Contains(Kestrel.Engine.Core.Log.RecentLines, l => l.Contains("[error] picture bad") && l.Contains(Path.Combine(dir, "art", "bad.svg")) && l.Contains(message));
        Assert.NotNull(cache.Bitmap("good", 50, 50));
        // Without a pack both drawings are read, and the failed one counts too, which gives 2.
        // With a pack the good picture and the bad one's error both come from it, which gives 0.
        Assert.Equal(prepared ? 0 : 2, cache.DrawingsRead);
    }
}
