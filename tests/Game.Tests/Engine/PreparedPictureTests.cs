using Kestrel.Engine.Host;
using Kestrel.Engine.Render;
using Kestrel.Pictures;
using Kestrel.Tests.Harness;
using SkiaSharp;

namespace Kestrel.Tests.Engine;

/// <summary>The pictures prepared at build time (tools/Pictures): current with the drawings, drawing what the drawings draw, and the drawing read instead wherever it changed since.</summary>
public sealed class PreparedPictureTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("kestrel-prepared-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    // what hinting does to small text, with room; a letter or a shape missing or moved is several times this
    private static readonly (double Mean, double Square) Tolerance = (1.5, 24);

    private const string Blue = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 40 20"><rect width="40" height="20" fill="#3366cc"/></svg>""";

    private string Drawing(string relative, string svg)
    {
        var path = Path.Combine(dir, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, svg);
        return path;
    }

    private void CopyFonts()
    {
        Directory.CreateDirectory(Path.Combine(dir, "fonts"));
        foreach (var f in Directory.EnumerateFiles(Path.Combine(GameHarness.ContentRoot, "fonts")))
            File.Copy(f, Path.Combine(dir, "fonts", Path.GetFileName(f)));
    }

    private static SKColor Middle(SKImage image)
    {
        using var bitmap = SKBitmap.FromImage(image);
        return bitmap.GetPixel(image.Width / 2, image.Height / 2);
    }

    [Fact]
    public void The_prepared_pictures_are_those_of_the_drawings_as_they_are_now()
    {
        var content = new ContentStore(GameHarness.ContentRoot);
        Assert.True(content.Prepared != null, $"no prepared pictures in {GameHarness.ContentRoot}: building the game prepares them (tools/Pictures)");
        Assert.Equal(PicturePreparer.RendererFor(content.Root), content.Prepared.Renderer);
        var stale = content.Pictures.Keys.Where(n => content.PreparedPicture(n) == null).Order(StringComparer.Ordinal).ToList();
        Assert.True(stale.Count == 0, "drawn again since they were prepared (build the game to prepare them): " + string.Join(", ", stale));
        var orphans = content.Prepared.Entries.Select(e => e.Name).Except(content.Pictures.Keys).ToList();
        Assert.True(orphans.Count == 0, "prepared without a drawing: " + string.Join(", ", orphans));
        Assert.All(content.Prepared.Entries, e => Assert.Null(e.Error));
    }

    /// <summary>Each picture drawn from its drawing and from its prepared form at 1.2 pixels a unit (a view at the window's default size) and at 2.4 (at the design size).</summary>
    [Fact]
    public void Every_prepared_picture_draws_what_its_drawing_draws()
    {
        var content = new ContentStore(GameHarness.ContentRoot);
        using var fonts = new FontSet(content.Fonts);
        var report = new List<string>();
        var unlike = new List<string>();
        foreach (var (name, path) in content.Pictures.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            using var drawn = DrawingReader.Read(name, path, fonts);
            using var prepared = content.Prepared!.Load(content.PreparedPicture(name)!, out var error);
            Assert.True(drawn != null && prepared != null, $"{name}: {error}");
            Assert.Equal(drawn.CullRect, prepared.CullRect);
            foreach (var scale in new[] { 1.2f, 2.4f })
            {
                var (mean, worst) = Difference(drawn, prepared, scale);
                report.Add(FormattableString.Invariant($"{name} x{scale}: mean {mean:0.000}, worst square {worst:0.00}"));
                // outlines are antialiased a little unlike text; a letter thinner, moved or missing is far more
                if (mean > Tolerance.Mean || worst > Tolerance.Square)
                    unlike.Add(report[^1]);
            }
        }
        File.WriteAllLines(Artifacts.PathFor("prepared-pictures.txt"), report);
        Assert.True(unlike.Count == 0, "prepared pictures unlike their drawings:\n" + string.Join('\n', unlike));
    }

    /// <summary>
    /// How far apart two pictures draw on white: the mean difference of the channels, and the largest
    /// difference of ink (darkness) in one 32 x 32 pixel square, where a letter or a shape missing,
    /// moved or drawn in another colour shows. Text is hinted to the pixel grid and outlines are not,
    /// so small letters differ by a pixel at their edges; that moves little ink out of a square.
    /// </summary>
    private static (double Mean, double WorstSquare) Difference(SKPicture a, SKPicture b, float scale)
    {
        var r = a.CullRect;
        var info = new SKImageInfo(Math.Max(1, (int)Math.Ceiling(r.Width * scale)), Math.Max(1, (int)Math.Ceiling(r.Height * scale)), SKColorType.Rgba8888, SKAlphaType.Premul);
        using var sa = SKSurface.Create(info);
        using var sb = SKSurface.Create(info);
        foreach (var (surface, picture) in new[] { (sa, a), (sb, b) })
        {
            surface.Canvas.Clear(SKColors.White);
            surface.Canvas.Scale(scale);
            surface.Canvas.Translate(-r.Left, -r.Top);
            surface.Canvas.DrawPicture(picture);
        }
        var pa = sa.PeekPixels().GetPixelSpan();
        var pb = sb.PeekPixels().GetPixelSpan();
        const int Square = 32;
        var squares = new long[(info.Width + Square - 1) / Square, (info.Height + Square - 1) / Square];
        long sum = 0;
        for (var y = 0; y < info.Height; y++)
            for (var x = 0; x < info.Width; x++)
            {
                var i = (y * info.Width + x) * 4;
                int dr = pa[i] - pb[i], dg = pa[i + 1] - pb[i + 1], db = pa[i + 2] - pb[i + 2];
                sum += Math.Abs(dr) + Math.Abs(dg) + Math.Abs(db);
                squares[x / Square, y / Square] += dr + dg + db;
            }
        var worst = squares.Cast<long>().Max(Math.Abs) / (3.0 * Square * Square);
        return (sum / (3.0 * info.Width * info.Height), worst);
    }

    [Fact]
    public void A_drawing_changed_since_it_was_prepared_is_read_from_its_svg_and_the_others_from_the_pack()
    {
        Drawing("art/a.svg", Blue);
        var b = Drawing("art/b.svg", Blue);
        Drawing("ads/c.svg", Blue);
        Assert.Equal(3, PicturePreparer.Prepare(dir).Prepared);
        File.WriteAllText(b, Blue.Replace("#3366cc", "#cc3333", StringComparison.Ordinal));

        var content = new ContentStore(dir);
        using var fonts = new FontSet(Path.Combine(GameHarness.ContentRoot, "fonts"));
        using var cache = new PictureCache(content, fonts);
        Assert.Equal(new SKColor(0x33, 0x66, 0xcc), Middle(cache.Bitmap("a", 40, 20)!));
        Assert.Equal(new SKColor(0x33, 0x66, 0xcc), Middle(cache.Bitmap("c", 40, 20)!));
        Assert.Equal(0, cache.DrawingsRead);
        Assert.Equal(new SKColor(0xcc, 0x33, 0x33), Middle(cache.Bitmap("b", 40, 20)!));
        Assert.Equal(1, cache.DrawingsRead);
    }

    [Fact]
    public void Preparing_again_prepares_only_what_changed_and_drops_what_is_gone()
    {
        Drawing("art/a.svg", Blue);
        var b = Drawing("art/b.svg", Blue);
        Assert.Equal(new PicturePreparer.Report(2, 0, 0, []), PicturePreparer.Prepare(dir) with { Problems = [] });
        var pack = Path.Combine(dir, PicturePack.RelativePath);
        var written = File.GetLastWriteTimeUtc(pack);
        Assert.Equal((0, 2, 0), Counts(PicturePreparer.Prepare(dir)));
        Assert.Equal(written, File.GetLastWriteTimeUtc(pack));

        File.WriteAllText(b, Blue.Replace("40", "50", StringComparison.Ordinal));
        Assert.Equal((1, 1, 0), Counts(PicturePreparer.Prepare(dir)));
        File.Delete(b);
        Assert.Equal((0, 1, 1), Counts(PicturePreparer.Prepare(dir)));
        Assert.Null(new ContentStore(dir).Prepared!["b"]);
    }

    private static (int, int, int) Counts(PicturePreparer.Report r) => (r.Prepared, r.Kept, r.Removed);

    [Fact]
    public void An_installed_game_draws_every_picture_and_its_colour_symbols_variant_from_the_pack_alone()
    {
        Drawing("art/items/Item_Card_00.svg", Blue);
        Drawing("art/items/Item_Card_00@symbols.svg", Blue.Replace("</svg>", """<circle cx="20" cy="10" r="6" fill="#ffffff"/></svg>""", StringComparison.Ordinal));
        PicturePreparer.Prepare(dir);
        Directory.Delete(Path.Combine(dir, "art"), true);

        var content = new ContentStore(dir);
        Assert.True(content.HasPicture("Item_Card_00"));
        Assert.True(content.HasPicture("Item_Card_00@symbols"));
        Assert.False(content.HasPicture("Item_Cup_00@symbols"));
        Assert.Null(content.PicturePath("Item_Card_00"));
        Assert.Equal(["Item_Card_00", "Item_Card_00@symbols"], content.PictureNames.Order(StringComparer.Ordinal));
        using var fonts = new FontSet(Path.Combine(GameHarness.ContentRoot, "fonts"));
        using var cache = new PictureCache(content, fonts);
        Assert.Equal(new SKColor(0x33, 0x66, 0xcc), Middle(cache.Bitmap("Item_Card_00", 40, 20)!));
        Assert.Equal(SKColors.White, Middle(cache.Bitmap("Item_Card_00@symbols", 40, 20)!));
        Assert.Equal(0, cache.DrawingsRead);
    }

    /// <summary>Letters drawn large, where hinting no longer moves them: the outlines must match the text to a fraction of a pixel, in place, width and weight.</summary>
    [Theory]
    [InlineData("bold, centred", """<text x="60" y="30" font-size="22" font-weight="bold" fill="#000" text-anchor="middle">STAFF 12</text>""")]
    [InlineData("regular, from the start", """<text x="4" y="30" font-size="22" fill="#204080" text-anchor="start">C-06 Aa</text>""")]
    [InlineData("to its end", """<text x="116" y="30" font-size="18" font-weight="bold" fill="#000" text-anchor="end">2022 OK</text>""")]
    [InlineData("one place a letter", """<text x="10 30 50 70 90" y="30" font-size="20" font-weight="bold" fill="#000">CEOCO</text>""")]
    [InlineData("outlined, stroke under the fill", """<text x="60" y="30" font-size="24" font-weight="bold" fill="#F7F7F2" stroke="#621D1A" stroke-width="1.5" paint-order="stroke" text-anchor="middle">SIT</text>""")]
    public void Text_is_prepared_as_outlines_of_the_shipped_font_in_place_and_weight_and_the_pack_carries_no_font(string what, string text)
    {
        CopyFonts();
        Drawing("art/sign.svg", $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 120 40"><rect width="120" height="40" fill="#e0d8c8"/><g font-family="Noto Sans CJK JP, sans-serif">{text}</g></svg>""");
        Assert.Empty(PicturePreparer.Prepare(dir).Problems);
        var content = new ContentStore(dir);
        var entry = content.PreparedPicture("sign")!;
        // the smallest shipped face alone is 100 kB; the outlines of a few letters are a few
        Assert.InRange(entry.Length, 100, 30_000);
        using var fonts = new FontSet(content.Fonts);
        using var drawn = DrawingReader.Read("sign", Path.Combine(dir, "art", "sign.svg"), fonts)!;
        using var prepared = content.Prepared!.Load(entry, out _)!;
        // the renderer thickens letters for a bold weight by a share of the size it draws at, the outlines
        // by that of the size in the drawing: a few per cent of ink apart, where a regular weight is a third
        var (inkA, atA, boxA) = Ink(drawn, 8);
        var (inkB, atB, boxB) = Ink(prepared, 8);
        Assert.True(Math.Abs(inkB / inkA - 1) < 0.1, $"{what}: {inkB / inkA:0.00} times the drawing's ink");
        Assert.True(SKPoint.Distance(atA, atB) < 0.25, $"{what}: the letters moved from {atA} to {atB}");
        foreach (var (ea, eb) in new[] { (boxA.Left, boxB.Left), (boxA.Top, boxB.Top), (boxA.Right, boxB.Right), (boxA.Bottom, boxB.Bottom) })
            Assert.True(Math.Abs(ea - eb) < 0.5, $"{what}: the letters span {boxB}, the drawing's {boxA}");
    }

    /// <summary>How much the picture differs from its background colour (its top left pixel) at this scale, where that ink's centre lies and what it spans, in the picture's units.</summary>
    private static (double Ink, SKPoint Centre, SKRect Box) Ink(SKPicture picture, float scale)
    {
        var r = picture.CullRect;
        var info = new SKImageInfo((int)Math.Ceiling(r.Width * scale), (int)Math.Ceiling(r.Height * scale), SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.White);
        surface.Canvas.Scale(scale);
        surface.Canvas.Translate(-r.Left, -r.Top);
        surface.Canvas.DrawPicture(picture);
        var px = surface.PeekPixels().GetPixelSpan();
        double ink = 0, sx = 0, sy = 0;
        float left = float.MaxValue, top = float.MaxValue, right = 0, bottom = 0;
        for (var y = 0; y < info.Height; y++)
            for (var x = 0; x < info.Width; x++)
            {
                var i = (y * info.Width + x) * 4;
                double d = Math.Abs(px[i] - px[0]) + Math.Abs(px[i + 1] - px[1]) + Math.Abs(px[i + 2] - px[2]);
                if (d < 24)
                    continue;
                ink += d;
                sx += d * x;
                sy += d * y;
                (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x + 1), Math.Max(bottom, y + 1));
            }
        return (ink / (scale * scale), new SKPoint((float)(sx / ink / scale), (float)(sy / ink / scale)), new SKRect(left / scale, top / scale, right / scale, bottom / scale));
    }

    [Fact]
    public void A_damaged_pack_is_an_error_naming_it_and_a_damaged_picture_in_it_an_error_of_that_picture()
    {
        Drawing("art/a.svg", Blue);
        Drawing("art/b.svg", Blue.Replace("40", "41", StringComparison.Ordinal));
        PicturePreparer.Prepare(dir);
        var pack = Path.Combine(dir, PicturePack.RelativePath);
        var bytes = File.ReadAllBytes(pack);

        File.WriteAllBytes(pack, bytes[..40]);
        var e = Assert.Throws<PictureException>(() => new ContentStore(dir));
        Assert.Contains(pack, e.Message);

        // the first picture's bytes overwritten: that picture is an error, the other still draws
        File.WriteAllBytes(pack, bytes);
        var a = PicturePack.Open(pack)!["a"]!;
        for (var i = 0; i < a.Length; i++)
            bytes[a.Offset + i] = 0x5a;
        File.WriteAllBytes(pack, bytes);
        Directory.Delete(Path.Combine(dir, "art"), true);
        var content = new ContentStore(dir);
        using var fonts = new FontSet(Path.Combine(GameHarness.ContentRoot, "fonts"));
        using var cache = new PictureCache(content, fonts);
        Assert.Null(cache.Bitmap("a", 40, 20));
        Assert.Contains(Kestrel.Engine.Core.Log.RecentLines, l => l.Contains("[error] picture a") && l.Contains(Path.Combine(dir, "art", "a.svg")) && l.Contains("damaged"));
        Assert.NotNull(cache.Bitmap("b", 41, 20));
    }
}
