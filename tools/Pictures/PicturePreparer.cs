using Kestrel.Engine.Host;
using Kestrel.Engine.Render;
using SkiaSharp;
using SkiaSharp.HarfBuzz;
using Svg.Skia;
using Shim = ShimSkiaSharp;

namespace Kestrel.Pictures;

/// <summary>
/// Turns every SVG drawing of a content folder into a recorded Skia picture in one pack
/// (content/prepared/pictures.pack), so the game draws without the SVG reader. Text is turned into
/// outlines here with the shipped faces, shaped as the SVG reader shapes it, so the pack carries no
/// font. A drawing already prepared from the same bytes, with the same fonts and drawing library, is
/// taken over from the old pack as it is.
/// </summary>
public static class PicturePreparer
{
    public sealed record Report(int Prepared, int Kept, int Removed, IReadOnlyList<string> Problems);

    /// <summary>What the pictures of a content folder are prepared with: the drawing library, the fonts, and this preparer (a hash of its sources).</summary>
    public static string RendererFor(string contentRoot) =>
        $"{PicturePack.RendererOf(Path.Combine(contentRoot, "fonts"))}; preparer {Sources}";

    private static string Sources => typeof(PicturePreparer).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false)
        .Cast<System.Reflection.AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == "PreparerSources")?.Value ?? "";

    public static Report Prepare(string contentRoot)
    {
        var root = Path.GetFullPath(contentRoot);
        var packPath = Path.Combine(root, PicturePack.RelativePath);
        var renderer = RendererFor(root);
        PicturePack? old;
        try
        {
            old = PicturePack.Open(packPath);
        }
        catch (PictureException)
        {
            old = null; // a damaged pack is made again whole
        }
        if (old != null && old.Renderer != renderer)
            old = null;
        var drawings = ContentStore.FindDrawings(root).ToList();
        var items = new List<PicturePack.NewPicture>();
        var problems = new List<string>();
        var prepared = 0;
        FontSet? fonts = null;
        try
        {
            foreach (var (name, path) in drawings)
            {
                var source = Path.GetRelativePath(root, path).Replace('\\', '/');
                var hash = PicturePack.HashOf(path);
                if (old?[name] is { } kept && kept.Source == source && kept.Hash.AsSpan().SequenceEqual(hash))
                {
                    items.Add(new PicturePack.NewPicture(name, source, hash, kept.Error == null ? ReadBytes(old, kept) : null, kept.Error));
                    continue;
                }
                fonts ??= new FontSet(Path.Combine(root, "fonts"));
                var (bytes, error) = Record(path, fonts);
                if (error != null)
                    problems.Add($"{path}: warning KP0001: {error}");
                items.Add(new PicturePack.NewPicture(name, source, hash, bytes, error));
                prepared++;
            }
        }
        finally
        {
            fonts?.Dispose();
        }
        var removed = old == null ? 0 : old.Entries.Count(e => !items.Any(i => i.Name == e.Name));
        if (prepared > 0 || removed > 0 || old == null)
            PicturePack.Write(packPath, renderer, items);
        return new Report(prepared, items.Count - prepared, removed, problems);
    }

    private static byte[] ReadBytes(PicturePack pack, PicturePack.Entry entry)
    {
        var bytes = new byte[entry.Length];
        using var handle = File.OpenHandle(pack.Path);
        RandomAccess.Read(handle, bytes, entry.Offset);
        return bytes;
    }

    /// <summary>The serialized picture of one drawing with its text in outlines, or why there is none (the reader's message, as the game would log it).</summary>
    public static (byte[]? Bytes, string? Error) Record(string path, FontSet fonts)
    {
        SKSvg svg;
        try
        {
            svg = DrawingReader.Open(path, fonts);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or System.Xml.XmlException or PictureException)
        {
            return (null, e.Message);
        }
        using (svg)
        {
            if (svg.Model is not { } model || svg.Picture == null)
                return (null, "not a drawable picture");
            TextToOutlines(model, svg.SkiaModel);
            if (Texts(model).FirstOrDefault() is { } left)
                return (null, $"text drawn as {left.GetType().Name} cannot be turned into outlines");
            using var picture = svg.SkiaModel.ToSKPicture(model);
            if (picture == null)
                return (null, "not a drawable picture");
            using var data = picture.Serialize();
            return (data.ToArray(), null);
        }
    }

    /// <summary>Replaces every text of the picture, and of the pictures inside it, by the outlines of its glyphs, placed as the SVG reader places them.</summary>
    private static void TextToOutlines(Shim.SKPicture picture, SkiaModel model)
    {
        if (picture.Commands is not { } commands)
            return;
        for (var i = 0; i < commands.Count; i++)
        {
            switch (commands[i])
            {
                case Shim.DrawPictureCanvasCommand { Picture: { } inner }:
                    TextToOutlines(inner, model);
                    break;
                case Shim.DrawTextCanvasCommand { Paint: { } paint } text:
                {
                    using var font = text.Font != null ? model.ToSKFont(text.Font) : model.ToSKFont(paint);
                    if (font?.Typeface == null)
                        break;
                    var (glyphs, at, width) = Shape(text.Text, text.X, text.Y, font);
                    var shift = (text.TextAlign ?? paint.TextAlign) switch
                    {
                        Shim.SKTextAlign.Center => -width / 2,
                        Shim.SKTextAlign.Right => -width,
                        _ => 0f,
                    };
                    commands[i] = Outlines(model, font, glyphs, at, shift, paint);
                    break;
                }
                case Shim.DrawTextBlobCanvasCommand { Paint: { } paint, TextBlob: { Points: { } points } blob }:
                {
                    using var font = blob.Font != null ? model.ToSKFont(blob.Font) : model.ToSKFont(paint);
                    if (font == null)
                        break;
                    var glyphs = blob.Glyphs is { Length: > 0 } g ? g : font.GetGlyphs(blob.Text ?? "");
                    commands[i] = Outlines(model, font, glyphs, model.ToSKPoints(points), 0, paint);
                    break;
                }
            }
        }
    }

    /// <summary>
    /// The glyphs of a text and where they go, shaped as the SVG reader shapes it: HarfBuzz with its
    /// OpenType functions at a scale of 512 units, the advances scaled to the size, no features asked.
    /// (Skia's own shaper places the glyphs a fraction of a unit apart from that, which shows at the
    /// sizes close-ups are drawn at.)
    /// </summary>
    private static (ushort[] Glyphs, SKPoint[] At, float Width) Shape(string text, float x, float y, SKFont font)
    {
        using var blob = font.Typeface.OpenStream(out var index).ToHarfBuzzBlob();
        using var face = new HarfBuzzSharp.Face(blob, index) { Index = index, UnitsPerEm = font.Typeface.UnitsPerEm };
        using var hb = new HarfBuzzSharp.Font(face);
        hb.SetScale(512, 512);
        hb.SetFunctionsOpenType();
        using var buffer = new HarfBuzzSharp.Buffer { ClusterLevel = HarfBuzzSharp.ClusterLevel.Characters };
        buffer.AddUtf16(text);
        buffer.GuessSegmentProperties();
        hb.Shape(buffer, []);
        var infos = buffer.GlyphInfos;
        var positions = buffer.GlyphPositions;
        var scaleY = font.Size / 512f;
        var scaleX = scaleY * font.ScaleX;
        var start = x;
        var glyphs = new ushort[infos.Length];
        var at = new SKPoint[infos.Length];
        for (var i = 0; i < infos.Length; i++)
        {
            glyphs[i] = (ushort)infos[i].Codepoint;
            at[i] = new SKPoint(x + positions[i].XOffset * scaleX, y - positions[i].YOffset * scaleY);
            x += positions[i].XAdvance * scaleX;
            y += positions[i].YAdvance * scaleY;
        }
        return (glyphs, at, x - start);
    }

    private static Shim.DrawPathCanvasCommand Outlines(SkiaModel model, SKFont font, ushort[] glyphs, SKPoint[] at, float shift, Shim.SKPaint paint)
    {
        // the face's glyph outlines, thickened as the text renderer thickens them where a bold weight is asked of a face that has none
        using var outline = new SKPath();
        for (var g = 0; g < glyphs.Length && g < at.Length; g++)
        {
            using var glyph = font.GetGlyphPath(glyphs[g]);
            if (glyph == null || glyph.IsEmpty)
                continue;
            glyph.Transform(SKMatrix.CreateTranslation(at[g].X + shift, at[g].Y));
            // the path builder of this Skia version cannot add a path yet
#pragma warning disable CS0618
            outline.AddPath(glyph);
#pragma warning restore CS0618
        }
        return new Shim.DrawPathCanvasCommand(model.FromSKPath(outline), paint);
    }

    private static IEnumerable<Shim.CanvasCommand> Texts(Shim.SKPicture picture)
    {
        foreach (var c in picture.Commands ?? [])
        {
            if (c is Shim.DrawTextCanvasCommand or Shim.DrawTextBlobCanvasCommand or Shim.DrawTextOnPathCanvasCommand or Shim.DrawPositionedTextRunCanvasCommand)
                yield return c;
            if (c is Shim.DrawPictureCanvasCommand { Picture: { } inner })
                foreach (var t in Texts(inner))
                    yield return t;
        }
    }
}
