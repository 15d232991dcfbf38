using Kestrel.Engine.Core;
using Kestrel.Engine.Host;
using SkiaSharp;
using Svg.Skia;
using Svg.Skia.TypefaceProviders;

namespace Kestrel.Engine.Render;

/// <summary>Pictures by name: loaded once as vector pictures (prepared at build time, or read from their SVG), rasterized on demand at the size they are shown, the bitmaps kept in a bounded cache.</summary>
public sealed class PictureCache : IDisposable
{
    private readonly ContentStore content;
    private readonly FontSet fonts;
    private readonly Dictionary<string, VectorEntry> vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Name, int W, int H), Entry> bitmaps = [];
    private long frame;

    // Only the picture is kept: the reader's document (its whole element tree) is left to the collector.
    private sealed class VectorEntry(SKPicture? picture)
    {
        public SKPicture? Picture { get; } = picture;
        public long LastUsed { get; set; }

        public void Dispose() => Picture?.Dispose();
    }

    private sealed class Entry(SKImage image)
    {
        public SKImage Image { get; } = image;
        public long LastUsed { get; set; }
        public long Bytes => (long)Image.Width * Image.Height * 4;
    }

    public PictureCache(ContentStore content, FontSet fonts, long byteBudget = 256L * 1024 * 1024)
    {
        this.content = content;
        this.fonts = fonts;
        ByteBudget = byteBudget;
    }

    public long ByteBudget { get; set; }

    /// <summary>Pictures kept on disk between runs, or null. Bitmaps are read from it when present, and stored in it while StoreNew is on.</summary>
    public BitmapDiskCache? Disk { get; set; }

    /// <summary>Keep the bitmaps rasterized now in the disk cache (on while the first frame is composed).</summary>
    public bool StoreNew { get; set; }
    public long BytesHeld => bitmaps.Values.Sum(e => e.Bytes);
    public int BitmapCount => bitmaps.Count;
    public int Rasterized { get; private set; }

    internal void BeginFrame() => frame++;

    /// <summary>Whether a picture of that name exists (prepared or as a drawing).</summary>
    public bool Has(string name) => content.HasPicture(name);

    /// <summary>The vector picture (prepared, or read from its SVG when the drawing changed since or was never prepared), or null when there is no such picture.</summary>
    public SKPicture? Vector(string name)
    {
        if (vectors.TryGetValue(name, out var kept))
        {
            kept.LastUsed = frame;
            return kept.Picture;
        }
        SKPicture? picture = null;
        if (content.PreparedPicture(name) is { } prepared)
        {
            picture = content.Prepared!.Load(prepared, out var error);
            if (error != null)
                Log.Error($"picture {name} ({Path.Combine(content.Root, prepared.Source)}) could not be read: {error}");
        }
        else if (ReadDrawings && content.PicturePath(name) is { } path)
        {
            // the reader is not used from two threads at once: a warm-up under way is let finish first
            if (warming is { IsCompleted: false } w)
                ((IAsyncResult)w).AsyncWaitHandle.WaitOne();
            picture = DrawingReader.Read(name, path, fonts);
            DrawingsRead++;
        }
        vectors[name] = new VectorEntry(picture) { LastUsed = frame };
        return picture;
    }

    /// <summary>Pictures read from their SVG because no current prepared form was there.</summary>
    public int DrawingsRead { get; private set; }

    /// <summary>A bitmap of the picture at exactly w x h pixels, rasterized now if not cached.</summary>
    public SKImage? Bitmap(string name, int w, int h)
    {
        if (w <= 0 || h <= 0 || w > 8192 || h > 8192)
            return null;
        if (bitmaps.TryGetValue((name, w, h), out var e))
        {
            e.LastUsed = frame;
            return e.Image;
        }
        var key = Disk != null ? content.PictureKey(name) : null;
        if (key != null && Disk!.TryLoad(name, key, w, h) is { } kept)
        {
            bitmaps[(name, w, h)] = new Entry(kept) { LastUsed = frame };
            Evict();
            return kept;
        }
        var vector = Vector(name);
        if (vector == null)
            return null;
        var info = new SKImageInfo(w, h, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var bounds = vector.CullRect;
        if (bounds.Width > 0 && bounds.Height > 0)
            canvas.Scale(w / bounds.Width, h / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(vector);
        var image = surface.Snapshot();
        Rasterized++;
        if (StoreNew && key != null)
            Disk!.Store(name, key, image);
        bitmaps[(name, w, h)] = new Entry(image) { LastUsed = frame };
        Evict();
        return image;
    }

    /// <summary>Drops bitmaps until the cache fits its budget, oldest first, keeping those drawn in this frame.</summary>
    private void Evict()
    {
        if (BytesHeld <= ByteBudget)
            return;
        foreach (var (key, entry) in bitmaps.OrderBy(p => p.Value.LastUsed).ToList())
        {
            if (BytesHeld <= ByteBudget || entry.LastUsed >= frame)
                break;
            entry.Image.Dispose();
            bitmaps.Remove(key);
        }
    }

    /// <summary>Frames a bitmap is kept after it was last drawn or prepared (five seconds at 24 frames a second).</summary>
    public const int KeepFrames = 120;

    /// <summary>Frees every bitmap, and every parsed picture, that has not been drawn or prepared for a while.</summary>
    public void Trim()
    {
        foreach (var (key, entry) in bitmaps.Where(p => p.Value.LastUsed < frame - KeepFrames).ToList())
        {
            entry.Image.Dispose();
            bitmaps.Remove(key);
        }
        // A parsed picture is needed again only for a new size or a turned view; parsing it again
        // takes a few milliseconds, keeping every one of a session costs tens of megabytes.
        foreach (var (name, entry) in vectors.Where(p => p.Value.Picture != null && p.Value.LastUsed < frame - KeepFrames).ToList())
        {
            entry.Dispose();
            vectors.Remove(name);
        }
    }

    public bool HasBitmap(string name, int w, int h) => bitmaps.ContainsKey((name, w, h));

    /// <summary>The bitmaps held, by picture and size (for diagnostics and the bench).</summary>
    public IEnumerable<(string Name, int W, int H)> Held => bitmaps.Keys;

    public void Dispose()
    {
        foreach (var e in bitmaps.Values)
            e.Image.Dispose();
        bitmaps.Clear();
        foreach (var v in vectors.Values)
            v.Dispose();
        vectors.Clear();
    }

    private static Task? warming;

    /// <summary>
    /// Whether a drawing may be read with the SVG library while the game runs: on where the drawings
    /// are (a source checkout, whose art may have changed since the last build), off in the player
    /// package, whose pictures are all prepared, so that the library is left out of it.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.FeatureSwitchDefinition(ReadDrawingsSwitch)]
    public static bool ReadDrawings => !AppContext.TryGetSwitch(ReadDrawingsSwitch, out var on) || on;

    public const string ReadDrawingsSwitch = "Kestrel.Pictures.ReadDrawings";

    /// <summary>False while the SVG reader's warm-up runs: work that can wait (preparing views ahead) waits rather than blocks a frame.</summary>
    public static bool ReaderReady => warming is not { IsCompleted: false };

    /// <summary>
    /// Readies the SVG reader on a worker thread when the content has drawings without a current
    /// prepared form (a source checkout whose art changed since the last build): its first picture
    /// costs about 100 ms of one-time set-up. Otherwise nothing is done and the reader is never loaded.
    /// </summary>
    public static Task WarmUp(ContentStore content) =>
        warming ??= ReadDrawings && content.Pictures.Keys.Any(n => content.PreparedPicture(n) == null) ? Task.Run(DrawingReader.WarmUp) : Task.CompletedTask;
}

/// <summary>Reads SVG drawings with the SVG library. Kept apart from the picture cache so that a start whose pictures are all prepared never loads that library or the XML reader.</summary>
public static class DrawingReader
{
    /// <summary>The picture of an SVG file, or null after logging why it cannot be read.</summary>
    public static SKPicture? Read(string name, string path, FontSet fonts)
    {
        try
        {
            return Open(path, fonts).Picture;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or System.Xml.XmlException or PictureException)
        {
            Log.Error($"picture {name} ({path}) could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Reads an SVG file with the shipped faces for its text; throws what the library throws, or PictureException for a file the game will not read.</summary>
    public static SKSvg Open(string path, FontSet fonts)
    {
        SvgCheck.Check(path);
        var svg = new SKSvg();
        svg.Settings.TypefaceProviders = [new ShippedTypefaceProvider(fonts)];
        svg.Load(path);
        return svg;
    }

    public static void WarmUp()
    {
        const string Sample = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 8 8"><g><rect width="8" height="8" fill="#336699" stroke="#000" stroke-dasharray="1 1"/><text x="1" y="6" font-size="4" text-anchor="start">Aa</text></g></svg>""";
        using (var check = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(Sample)))
            SvgCheck.Check(check, "warm-up");
        using var svg = new SKSvg();
        using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(Sample));
        var picture = svg.Load(stream);
        if (picture == null)
            return;
        using var surface = SKSurface.Create(new SKImageInfo(8, 8, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        surface.Canvas.DrawPicture(picture);
    }

    /// <summary>Gives SVG text the shipped faces whatever family it names.</summary>
    public sealed class ShippedTypefaceProvider(FontSet fonts) : ITypefaceProvider
    {
        public SKTypeface? FromFamilyName(string fontFamily, SKFontStyleWeight fontWeight, SKFontStyleWidth fontWidth, SKFontStyleSlant fontStyle) =>
            fontFamily.Contains("Arabic", StringComparison.OrdinalIgnoreCase) ? fonts.Arabic : fonts.Main;
    }
}

/// <summary>A picture file the game will not hand to the SVG reader (too large, nested too deep, not XML); the message names the file and the place.</summary>
public sealed class PictureException(string message) : Exception(message);

/// <summary>Looks over an SVG file before the SVG library parses it: the library reads nesting by recursion, so a file nested thousands deep would overflow the stack and end the process.</summary>
public static class SvgCheck
{
    /// <summary>Largest picture file read (the biggest shipped picture is far below this).</summary>
    public const long MaxBytes = 4L * 1024 * 1024;

    /// <summary>Deepest element nesting accepted.</summary>
    public const int MaxDepth = 128;

    /// <summary>Most elements in one picture.</summary>
    public const int MaxElements = 100_000;

    /// <summary>Throws PictureException "FILE: why" when the picture is too large, too deep or not well-formed XML.</summary>
    public static void Check(string path)
    {
        var length = new FileInfo(path).Length;
        if (length > MaxBytes)
            throw new PictureException($"{path}: {length} bytes, more than the {MaxBytes} a picture may have");
        using var stream = File.OpenRead(path);
        Check(stream, path);
    }

    /// <summary>Checks a picture's text; where names it in the message.</summary>
    public static void Check(Stream stream, string path)
    {
        var settings = new System.Xml.XmlReaderSettings { DtdProcessing = System.Xml.DtdProcessing.Prohibit, XmlResolver = null, IgnoreComments = true };
        using var reader = System.Xml.XmlReader.Create(stream, settings);
        var elements = 0;
        try
        {
            while (reader.Read())
            {
                if (reader.NodeType != System.Xml.XmlNodeType.Element)
                    continue;
                if (++elements > MaxElements)
                    throw new PictureException($"{path}: more than {MaxElements} elements");
                if (reader.Depth >= MaxDepth)
                    throw new PictureException($"{path}:{Where(reader)}: elements nested more than {MaxDepth} deep");
            }
        }
        catch (System.Xml.XmlException e)
        {
            throw new PictureException($"{path}: not a well-formed picture ({e.Message})");
        }
    }

    private static string Where(System.Xml.XmlReader reader) =>
        reader is System.Xml.IXmlLineInfo info && info.HasLineInfo() ? $"{info.LineNumber}:{info.LinePosition}" : "";
}
