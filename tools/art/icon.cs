#:project ../../src/Engine/Engine.csproj
// Rasterizes the game's icon (content/art/ui/ui_Kestrel*.svg, drawn by tools/art/extra_icon.py)
// into content/icon/ for the player packages: a PNG per size (the hicolor sizes 16 to 256), a
// Windows .ico and a macOS .icns holding the same PNGs. Each size takes the drawing made for it:
// ui_Kestrel16 up to 24 px, ui_Kestrel32 up to 48 px, ui_Kestrel above.
//   dotnet run tools/art/icon.cs
using Kestrel.Engine.Host;
using SkiaSharp;

var content = ContentStore.Locate();
var outDir = Path.Combine(content, "icon");
Directory.CreateDirectory(outDir);
int[] sizes = [16, 24, 32, 48, 64, 128, 256];
var png = new Dictionary<int, byte[]>();
foreach (var size in sizes)
{
    var source = size <= 24 ? "ui_Kestrel16" : size <= 48 ? "ui_Kestrel32" : "ui_Kestrel";
    var svg = new Svg.Skia.SKSvg();
    using var picture = svg.Load(Path.Combine(content, "art", "ui", source + ".svg"))
        ?? throw new InvalidOperationException(source + ".svg is not readable");
    var b = picture.CullRect;
    using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
    surface.Canvas.Clear(SKColors.Transparent);
    surface.Canvas.Scale(size / b.Width, size / b.Height);
    surface.Canvas.Translate(-b.Left, -b.Top);
    surface.Canvas.DrawPicture(picture);
    using var image = surface.Snapshot();
    using var data = image.Encode(SKEncodedImageFormat.Png, 100);
    png[size] = data.ToArray();
    File.WriteAllBytes(Path.Combine(outDir, $"kestrelholm-{size}.png"), png[size]);
}

// .ico: a directory of PNG images (Windows Vista and later read PNG entries)
using (var ico = new BinaryWriter(File.Create(Path.Combine(outDir, "kestrelholm.ico"))))
{
    ico.Write((ushort)0);
    ico.Write((ushort)1);
    ico.Write((ushort)sizes.Length);
    var offset = 6 + 16 * sizes.Length;
    foreach (var s in sizes)
    {
        ico.Write((byte)(s >= 256 ? 0 : s));
        ico.Write((byte)(s >= 256 ? 0 : s));
        ico.Write((byte)0);
        ico.Write((byte)0);
        ico.Write((ushort)1);
        ico.Write((ushort)32);
        ico.Write((uint)png[s].Length);
        ico.Write((uint)offset);
        offset += png[s].Length;
    }
    foreach (var s in sizes)
        ico.Write(png[s]);
}

// .icns: big-endian chunks of PNG data by type (16, 32, 64, 128, 256 px)
(string Type, int Size)[] icns = [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256)];
using (var f = new BinaryWriter(File.Create(Path.Combine(outDir, "kestrelholm.icns"))))
{
    static byte[] Be(uint v) => [(byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v];
    var total = 8 + icns.Sum(c => 8 + png[c.Size].Length);
    f.Write("icns"u8.ToArray());
    f.Write(Be((uint)total));
    foreach (var (type, size) in icns)
    {
        f.Write(System.Text.Encoding.ASCII.GetBytes(type));
        f.Write(Be((uint)(8 + png[size].Length)));
        f.Write(png[size]);
    }
}
Console.WriteLine($"{outDir}: kestrelholm-{{{string.Join(",", sizes)}}}.png, kestrelholm.ico, kestrelholm.icns");
return 0;
