using Kestrel.Engine.Render;
using SkiaSharp;

namespace Kestrel.Package;

/// <summary>The game's icon (the prepared picture ui_AppIcon) drawn at every size the platforms ask for: PNG files for the hicolor theme and the AppImage, an .ico for Windows, an .icns for macOS.</summary>
public static class Icons
{
    public const string Picture = "ui_AppIcon";

    /// <summary>The sizes of the freedesktop hicolor theme the tarball installs.</summary>
    public static readonly int[] Hicolor = [16, 24, 32, 48, 64, 128, 256, 512];

    public sealed record Set(IReadOnlyDictionary<int, string> Png, string Ico, string Icns);

    public static Set Draw(string content, string folder)
    {
        Directory.CreateDirectory(folder);
        var pack = PicturePack.Open(Path.Combine(content, PicturePack.RelativePath)) ?? throw new PackageException($"{content}: no prepared pictures");
        var entry = pack[Picture] ?? throw new PackageException($"{content}: the prepared pictures have no {Picture}");
        using var picture = pack.Load(entry, out var error) ?? throw new PackageException($"{Picture}: {error}");
        var sizes = Hicolor.Concat([1024]).ToDictionary(s => s, s => Png(picture, s));
        var png = new Dictionary<int, string>();
        foreach (var size in Hicolor)
        {
            png[size] = Path.Combine(folder, $"icon-{size}.png");
            File.WriteAllBytes(png[size], sizes[size]);
        }
        var ico = Path.Combine(folder, "icon.ico");
        File.WriteAllBytes(ico, IcoFile([.. new[] { 16, 24, 32, 48, 64, 256 }.Select(s => (s, sizes[s]))]));
        var icns = Path.Combine(folder, "icon.icns");
        File.WriteAllBytes(icns, IcnsFile([("icp4", sizes[16]), ("icp5", sizes[32]), ("icp6", sizes[64]), ("ic07", sizes[128]), ("ic08", sizes[256]), ("ic09", sizes[512]), ("ic10", sizes[1024])]));
        return new Set(png, ico, icns);
    }

    /// <summary>The picture drawn into a square of size pixels, as PNG.</summary>
    public static byte[] Png(SKPicture picture, int size)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        var b = picture.CullRect;
        surface.Canvas.Scale(size / b.Width, size / b.Height);
        surface.Canvas.Translate(-b.Left, -b.Top);
        surface.Canvas.DrawPicture(picture);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>A Windows icon file whose images are PNG (read by Windows Vista and later).</summary>
    public static byte[] IcoFile(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)images.Count);
        var offset = 6 + 16 * images.Count;
        foreach (var (size, png) in images)
        {
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in images)
            w.Write(png);
        w.Flush();
        return stream.ToArray();
    }

    /// <summary>A macOS icon file of PNG images (the types icp4 to ic10), lengths big-endian as the format has them.</summary>
    public static byte[] IcnsFile(IReadOnlyList<(string Type, byte[] Png)> images)
    {
        using var stream = new MemoryStream();
        void Tag(string tag) => stream.Write(System.Text.Encoding.ASCII.GetBytes(tag));
        void Length(int n) => stream.Write([(byte)(n >> 24), (byte)(n >> 16), (byte)(n >> 8), (byte)n]);
        Tag("icns");
        Length(8 + images.Sum(i => 8 + i.Png.Length));
        foreach (var (type, png) in images)
        {
            Tag(type);
            Length(8 + png.Length);
            stream.Write(png);
        }
        return stream.ToArray();
    }
}
