using System.Security.Cryptography;
using Kestrel.Engine.Core;
using SkiaSharp;

namespace Kestrel.Engine.Render;

/// <summary>
/// Pictures of the first frame kept as raw pixels between runs, keyed by the picture's drawing (the
/// hash of its SVG) and pixel size, so a later start draws its first frame without rasterizing
/// (docs/performance.md). It is only a cache: a missing, stale or damaged file is a miss.
/// The renderer text (the drawing library's version, the shipped fonts) is part of every key, so a
/// new font or library draws afresh.
/// </summary>
public sealed class BitmapDiskCache(string folder, string renderer = "")
{
    private const uint Magic = 0x3143504B; // "KPC1"
    private readonly List<Task> writes = [];

    public string Folder { get; } = folder;

    /// <summary>Bitmaps read from the folder so far.</summary>
    public int Hits { get; private set; }

    /// <summary>The cached bitmap of this picture at w x h, or null; key identifies its drawing (ContentStore.PictureKey).</summary>
    public SKImage? TryLoad(string name, string key, int w, int h)
    {
        var file = FileFor(name, key, w, h);
        if (!File.Exists(file))
            return null;
        try
        {
            var bytes = File.ReadAllBytes(file);
            var expected = 16 + (long)w * h * 4;
            if (bytes.Length != expected || BitConverter.ToUInt32(bytes, 0) != Magic || BitConverter.ToInt32(bytes, 4) != w
                || BitConverter.ToInt32(bytes, 8) != h || BitConverter.ToInt32(bytes, 12) != (int)SKImageInfo.PlatformColorType)
            {
                File.Delete(file);
                return null;
            }
            var info = new SKImageInfo(w, h, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
            var image = SKImage.FromPixelCopy(info, bytes.AsSpan(16), w * 4);
            if (image != null)
                Hits++;
            return image;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Writes the bitmap in the background (a temporary file renamed into place, so a reader never sees half of one).</summary>
    public void Store(string name, string key, SKImage image)
    {
        var file = FileFor(name, key, image.Width, image.Height);
        var pixels = new byte[16 + image.Width * image.Height * 4];
        BitConverter.TryWriteBytes(pixels.AsSpan(0), Magic);
        BitConverter.TryWriteBytes(pixels.AsSpan(4), image.Width);
        BitConverter.TryWriteBytes(pixels.AsSpan(8), image.Height);
        BitConverter.TryWriteBytes(pixels.AsSpan(12), (int)SKImageInfo.PlatformColorType);
        var info = new SKImageInfo(image.Width, image.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        unsafe
        {
            fixed (byte* p = &pixels[16])
                if (!image.ReadPixels(info, (IntPtr)p, image.Width * 4, 0, 0))
                    return;
        }
        lock (writes)
            writes.Add(Task.Run(() => Write(file, pixels)));
    }

    /// <summary>Waits for the background writes (tests, and the end of the program).</summary>
    public void Drain()
    {
        Task[] pending;
        lock (writes)
        {
            pending = [.. writes];
            writes.Clear();
        }
        Task.WaitAll(pending);
    }

    private void Write(string file, byte[] pixels)
    {
        try
        {
            WholeFile.Write(file, pixels);
            // the same picture at the same size from older art is of no more use
            var stem = Path.GetFileName(file);
            stem = stem[..(stem.LastIndexOf('-') + 1)];
            foreach (var old in Directory.EnumerateFiles(Folder, stem + "*.bgra"))
                if (old != file)
                    File.Delete(old);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"the picture cache could not keep {Path.GetFileName(file)}: {e.Message}");
        }
    }

    /// <summary>What besides the SVG decides a bitmap's pixels: the drawing library and each font file (name, size, time).</summary>
    public static string RendererOf(string fontsFolder)
    {
        var parts = new List<string> { typeof(SKImage).Assembly.GetName().Version?.ToString() ?? "" };
        if (Directory.Exists(fontsFolder))
            foreach (var f in Directory.EnumerateFiles(fontsFolder).Order(StringComparer.Ordinal))
            {
                var info = new FileInfo(f);
                parts.Add($"{info.Name}:{info.Length}:{info.LastWriteTimeUtc.Ticks}");
            }
        return string.Join('|', parts);
    }

    private string FileFor(string name, string key, int w, int h)
    {
        var hash = Convert.ToHexString(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(renderer + "|" + key)))[..16];
        return Path.Combine(Folder, $"{name}-{w}x{h}-{hash}.bgra");
    }
}
