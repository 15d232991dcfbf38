// The floor of the game's stack: a raylib window that uploads one Skia-drawn frame, presents it and
// closes. Nothing of the game runs, so its cold start is the least the window can take; the game's
// start is measured against it (docs/performance.md).
using System.Numerics;
using Raylib_cs;
using SkiaSharp;

const int W = 540, H = 960;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
Raylib.InitWindow(W, H, "floor");
using var surface = SKSurface.Create(new SKImageInfo(W, H, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
var canvas = surface.Canvas;
canvas.Clear(new SKColor(0x20, 0x30, 0x40));
using (var paint = new SKPaint { Color = SKColors.Orange, IsAntialias = true })
    canvas.DrawCircle(W / 2f, H / 2f, 120, paint);
canvas.Flush();
var pixels = surface.PeekPixels();
Texture2D texture;
unsafe
{
    var image = new Image { Data = (void*)pixels.GetPixels(), Width = W, Height = H, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    texture = Raylib.LoadTextureFromImage(image);
}
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.Black);
Raylib.DrawTexturePro(texture, new Rectangle(0, 0, W, H), new Rectangle(0, 0, W, H), Vector2.Zero, 0, Color.White);
Raylib.EndDrawing();
// the same line the game prints with KESTREL_STARTUP_TRACE=1, so one harness times both
Console.Error.WriteLine($"startup first frame presented: {(DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms");
// --hold S keeps presenting the frame for S seconds: the floor's resident memory once running
var hold = args.Length == 2 && args[0] == "--hold" ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 0;
var clock = System.Diagnostics.Stopwatch.StartNew();
while (clock.Elapsed.TotalSeconds < hold && !Raylib.WindowShouldClose())
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.DrawTexturePro(texture, new Rectangle(0, 0, W, H), new Rectangle(0, 0, W, H), Vector2.Zero, 0, Color.White);
    Raylib.EndDrawing();
}
// --idle S: for S seconds the loop only reads input and waits for the next frame at the game's
// 24 fps, presenting nothing: the least an open, idle window costs (the idle figures compare with it)
var idle = args.Length == 2 && args[0] == "--idle" ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 0;
clock.Restart();
while (clock.Elapsed.TotalSeconds < idle && !Raylib.WindowShouldClose())
{
    Raylib.PollInputEvents();
    Raylib.WaitTime(1.0 / 24);
}
if (hold > 0)
    Console.Error.WriteLine($"resident memory after {hold} s: {System.Diagnostics.Process.GetCurrentProcess().WorkingSet64 >> 20} MB (peak {System.Diagnostics.Process.GetCurrentProcess().PeakWorkingSet64 >> 20} MB)");
Raylib.UnloadTexture(texture);
Raylib.CloseWindow();
