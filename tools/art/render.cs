/*
 * Draws the given files one by one to PNGs in OUTDIR and prints size, raster time and parse time
 * for each. One FontSet is made before the loop and handed to each SVG through Provider, which has
 * to be set before the file is loaded.
 */
#:project ../../src/Engine/Engine.csproj
// Renders SVG files to PNG the way the game does (Svg.Skia, the shipped Noto face), for checking
// drawings without starting the game. Optional "--grey" also writes a greyscale copy.
//   dotnet run tools/art/render.cs -- OUTDIR SCALE file.svg...
using Kestrel.Engine.Host;
using Kestrel.Engine.Render;
using SkiaSharp;

if (args.Length < 3)
{
    Console.Error.WriteLine("usage: render.cs OUTDIR SCALE [--grey] file.svg...");
    return 2;
}
var outDir = args[0];
var scale = float.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture);
var grey = args.Contains("--grey");
Directory.CreateDirectory(outDir);
var fonts = new FontSet(Path.Combine(ContentStore.Locate(), "fonts"));
// --grey is filtered out only after the first two arguments, so it has to follow OUTDIR and SCALE.
foreach (var file in args.Skip(2).Where(a => a != "--grey"))
{
    var parse = System.Diagnostics.Stopwatch.StartNew();
    var svg = new Svg.Skia.SKSvg();
    svg.Settings.TypefaceProviders = [new Provider(fonts)];
    using var pic = svg.Load(file);
    var parseMs = parse.Elapsed.TotalMilliseconds;
    if (pic == null) { Console.Error.WriteLine($"{file}: not readable"); continue; }
    var b = pic.CullRect;
    int w = (int)Math.Round(b.Width * scale), h = (int)Math.Round(b.Height * scale);
    var sw = System.Diagnostics.Stopwatch.StartNew();
    using var surface = SKSurface.Create(new SKImageInfo(w, h));
    // Magenta shows through where the drawing leaves the canvas uncovered.
    surface.Canvas.Clear(SKColors.Magenta);
    surface.Canvas.Scale(scale);
    // The shift acts before the scale, so it is in SVG units and moves the picture's top-left
    // corner to 0,0.
    surface.Canvas.Translate(-b.Left, -b.Top);
    surface.Canvas.DrawPicture(pic);
    surface.Canvas.Flush();
    var ms = sw.Elapsed.TotalMilliseconds;
    using var img = surface.Snapshot();
    var name = Path.GetFileNameWithoutExtension(file);
    using (var data = img.Encode(SKEncodedImageFormat.Png, 90))
    using (var f = File.Create(Path.Combine(outDir, name + ".png")))
        data.SaveTo(f);
    if (grey)
    {
        using var gs = SKSurface.Create(new SKImageInfo(w, h));
        // The three colour rows are alike and weigh red, green and blue, so pure red 255 becomes
        // 76 in each of them; the last row keeps alpha.
        using var paint = new SKPaint { ColorFilter = SKColorFilter.CreateColorMatrix([
            0.299f, 0.587f, 0.114f, 0, 0, 0.299f, 0.587f, 0.114f, 0, 0, 0.299f, 0.587f, 0.114f, 0, 0, 0, 0, 0, 1, 0]) };
        gs.Canvas.DrawImage(img, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest), paint);
        using var gi = gs.Snapshot();
        using var gd = gi.Encode(SKEncodedImageFormat.Png, 90);
        using var gf = File.Create(Path.Combine(outDir, name + ".grey.png"));
        gd.SaveTo(gf);
    }
    Console.WriteLine($"{name}: {w}x{h} {ms:F1} ms raster, {parseMs:F1} ms parse");
}
return 0;

sealed class Provider(FontSet fonts) : Svg.Skia.TypefaceProviders.ITypefaceProvider
{
    /// <summary>
    /// The arguments are ignored, so text gets the same face whatever family or weight the SVG
    /// names.
    /// </summary>
    public SKTypeface? FromFamilyName(string f, SKFontStyleWeight w, SKFontStyleWidth wd, SKFontStyleSlant s) => fonts.Main;
}
