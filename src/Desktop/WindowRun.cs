using System.Numerics;
using Kestrel.Engine.Audio;
using Kestrel.Engine.Core;
using Kestrel.Engine.Host;
using Kestrel.Engine.Prefs;
using Kestrel.Engine.Render;
using Kestrel.Engine.Scene;
using Kestrel.Game;
using Raylib_cs;
using SkiaSharp;

namespace Kestrel.Desktop;

/// <summary>The game in a resizable window: the portrait canvas letterboxed, composed at the window's own pixel size, clicks as taps, Esc as back.</summary>
internal static unsafe class WindowRun
{
    // Skia composes in BGRA on this platform; the texture is filled as RGBA and swapped back by this shader.
    private const string SwapShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() {
            vec4 c = texture(texture0, fragTexCoord);
            finalColor = vec4(c.b, c.g, c.r, c.a) * colDiffuse * fragColor;
        }
        """;

    public static int Run(CommandLine o, ScriptSource? source)
    {
        // Opening the window takes the main thread about 150 ms; meanwhile the game is started and
        // its first frame composed on workers, at the size the window will most likely have.
        StartupTrace.Mark("main");
        // raylib writes its messages to standard output, which a program playing through --script -
        // reads for its answers: then only raylib's errors are let through
        Raylib.SetTraceLogLevel(source is { Interactive: true } ? TraceLogLevel.Error : TraceLogLevel.Warning);
        var svgReady = PictureCache.WarmUp();
        _ = svgReady.ContinueWith(_ => StartupTrace.Mark("svg reader ready"), TaskScheduler.Default);
        // a recipe fault found here is found again, and reported, when the scene asks for its sounds
        var soundsRead = Task.Run(() => Launch.PreloadSounds(o));
        var starting = Task.Run(() => StartGame(o, ExpectedViewport(o.WindowWidth, o.WindowHeight)));
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(o.WindowWidth, o.WindowHeight, "Kestrelholm: Escape the Office");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        var dataDir = o.DataDir ?? DataFolder.Default();
        if (!o.WindowSizeGiven && o.Script == null)
            RestorePlacement(dataDir);
        StartupTrace.Mark("window open");
        GameHost host;
        try
        {
            host = starting.GetAwaiter().GetResult();
            DesktopServices.Install(host);
            StartupTrace.Mark("game ready");
        }
        catch
        {
            Raylib.CloseWindow();
            throw;
        }
        finally
        {
            // a warm-up fault is not the game's: the picture that needs the reader reports its own
            _ = svgReady.ContinueWith(t => t.Exception, TaskScheduler.Default);
            _ = soundsRead.ContinueWith(t => t.Exception, TaskScheduler.Default);
        }
        var swap = SKImageInfo.PlatformColorType == SKColorType.Bgra8888;
        var shader = swap ? Raylib.LoadShaderFromMemory(null, SwapShader) : default;
        Texture2D texture = default;
        var textureW = 0;
        var textureH = 0;
        var script = source != null ? new WindowScript(host, source) : null;
        var exitCode = 0;
        var presented = 0;
        try
        {
            while (!Raylib.WindowShouldClose())
            {
                if (Raylib.IsKeyPressed(KeyboardKey.F11) || (Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))))
                    ToggleFullscreen();
                // the first frame is shown as soon as it is ready; after it raylib paces the frames
                if (presented > 0)
                    Raylib.SetTargetFPS(host.Time.TargetFrameRate);
                var (vw, vh, vx, vy) = Viewport();
                host.Resize(vw, vh);
                HandleInput(host, vx, vy);
                // a second start on the same data folder asked for this window
                if (SingleInstance.Current?.TakeRaiseRequest() == true)
                {
                    Log.Info("a second start on this data folder called the window forward");
                    if (Raylib.IsWindowMinimized())
                        Raylib.RestoreWindow();
                    Raylib.SetWindowFocused();
                }
                // A window that loses focus or is minimized has gone to the background, as an app does on a phone.
                host.SetApplicationPaused(!Raylib.IsWindowFocused() || Raylib.IsWindowMinimized());
                var dt = Math.Min(0.1, Raylib.GetFrameTime());
                host.Frame(dt);
                ShowCursor(host.Feedback.Cursor);
                WatchMemory(host, dt);
                script?.Step(dt);
                if (script is { Done: true })
                {
                    exitCode = script.ExitCode;
                    break;
                }
                var changed = host.Compose();
                var pixels = host.FramePixels;
                if (pixels == null)
                    continue;
                if (textureW != pixels.Width || textureH != pixels.Height)
                {
                    if (textureW > 0)
                        Raylib.UnloadTexture(texture);
                    var image = new Image { Data = (void*)pixels.GetPixels(), Width = pixels.Width, Height = pixels.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    texture = Raylib.LoadTextureFromImage(image);
                    Raylib.SetTextureFilter(texture, TextureFilter.Point);
                    (textureW, textureH) = (pixels.Width, pixels.Height);
                }
                else if (changed)
                    Raylib.UpdateTexture(texture, (void*)pixels.GetPixels());

                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                if (swap)
                    Raylib.BeginShaderMode(shader);
                var scale = Raylib.GetScreenWidth() / (float)Math.Max(1, Raylib.GetRenderWidth());
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, textureW, textureH), new Rectangle(vx * scale, vy * scale, vw * scale, vh * scale), Vector2.Zero, 0, Color.White);
                if (swap)
                    Raylib.EndShaderMode();
                Raylib.EndDrawing();
                script?.AfterDraw();
                if (presented == 0)
                {
                    StartupTrace.Mark("first frame presented");
                    // the icon waits until the first frame is up: it costs a picture's rasterizing
                    SetIcon();
                }
                if (++presented == o.QuitAfterFrames)
                    break;
            }
        }
        catch (Exception e) when (GameHost.EndsTheGame(e) && e is not StoreException)
        {
            // what the store holds unflushed (the volumes) is kept before the one line is printed
            TryFlush(host);
            throw;
        }
        finally
        {
            if (textureW > 0)
                Raylib.UnloadTexture(texture);
            if (swap)
                Raylib.UnloadShader(shader);
            if (!fullscreen && o.Script == null)
            {
                var at = Raylib.GetWindowPosition();
                new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()).Save(dataDir);
            }
            StartupTrace.Peak();
            if (host.Compositor is { } c)
                StartupTrace.Note($"pictures: {c.Pictures.BitmapCount} bitmaps, {c.Pictures.BytesHeld >> 20} MB held (budget {c.Pictures.ByteBudget >> 20} MB)");
            StartupTrace.Note($"idle shrinks of the managed heap: {host.ShrinkCount}, the longest {host.LongestShrink.TotalMilliseconds:0} ms");
            if (Kestrel.Engine.Core.NativeHeap.Usage() is { } heap)
                StartupTrace.Note($"C heap: {heap.InUse >> 20} MB in use, {heap.Free >> 20} MB free inside it, {heap.Mapped >> 20} MB in separate mappings");
            StartupTrace.Note($"skia caches: resources {SkiaSharp.SKGraphics.GetResourceCacheTotalBytesUsed() >> 10} kB of {SkiaSharp.SKGraphics.GetResourceCacheTotalByteLimit() >> 10} kB, fonts {SkiaSharp.SKGraphics.GetFontCacheUsed() >> 10} kB of {SkiaSharp.SKGraphics.GetFontCacheLimit() >> 10} kB");
            host.Dispose();
            Raylib.CloseWindow();
        }
        // Closing the window ends the app: what the store holds unflushed (the volumes) is kept.
        host.Prefs.Flush();
        return exitCode;
    }

    private static void TryFlush(GameHost host)
    {
        try
        {
            host.Prefs.Flush();
        }
        catch (StoreException e)
        {
            Console.Error.WriteLine(Printable.Escape(e.Message));
        }
    }

    private static GameHost StartGame(CommandLine o, (int W, int H) size)
    {
        // raylib's sound device does not depend on its window, so it opens here too
        IAudioDevice audio = Audio.RaylibAudioDevice.Open();
        StartupTrace.Mark("sound device");
        try
        {
            var host = Launch.CreateHost(o, audio, size.W, size.H, window: true);
            StartupTrace.Mark("scene started");
            host.Compose();
            StartupTrace.Mark("first frame composed");
            return host;
        }
        catch
        {
            audio.Dispose();
            throw;
        }
    }

    /// <summary>The 9:16 area that fits a window of this render size (before the window exists: its size, assuming no display scaling).</summary>
    private static (int W, int H) ExpectedViewport(int ww, int wh)
    {
        var w = Math.Min(ww, (int)Math.Round(wh * 9.0 / 16.0));
        var h = Math.Min(wh, (int)Math.Round(w * 16.0 / 9.0));
        return (w, h);
    }

    private static bool fullscreen;
    private static double sinceMemoryCheck;

    /// <summary>The desktop's low-memory warning: every few seconds, when the system reports memory nearly full, the game drops what it can.</summary>
    private static void WatchMemory(GameHost host, double dt)
    {
        sinceMemoryCheck += dt;
        if (sinceMemoryCheck < 5)
            return;
        sinceMemoryCheck = 0;
        var info = GC.GetGCMemoryInfo();
        if (info.HighMemoryLoadThresholdBytes > 0 && info.MemoryLoadBytes >= info.HighMemoryLoadThresholdBytes)
            Game.Scripts.MemoryWarningReciever.DidReceiveMemoryWarning(host, $"memory load {info.MemoryLoadBytes / (1024 * 1024)} MB");
    }

    /// <summary>F11 or Alt+Enter: the window fills the screen without a border, and back.</summary>
    private static void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        fullscreen = !fullscreen;
    }

    private static void RestorePlacement(string dataDir)
    {
        var screens = Enumerable.Range(0, Raylib.GetMonitorCount()).Select(i =>
        {
            var at = Raylib.GetMonitorPosition(i);
            return ((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }).ToList();
        if (WindowPlacement.Load(dataDir, screens) is { } p)
        {
            Raylib.SetWindowSize(p.Width, p.Height);
            Raylib.SetWindowPosition(p.X, p.Y);
        }
    }

    /// <summary>The window's icon, drawn from the game's own icon picture.</summary>
    private static void SetIcon()
    {
        try
        {
            var path = Path.Combine(ContentStore.Locate(), "art", "ui", "ui_Kestrel.svg");
            if (!File.Exists(path))
                return;
            using var svg = new Svg.Skia.SKSvg();
            using var picture = svg.Load(path);
            if (picture == null)
                return;
            using var bitmap = new SKBitmap(new SKImageInfo(128, 128, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                var b = picture.CullRect;
                canvas.Scale(128 / b.Width, 128 / b.Height);
                canvas.Translate(-b.Left, -b.Top);
                canvas.DrawPicture(picture);
            }
            var image = new Image { Data = (void*)bitmap.GetPixels(), Width = 128, Height = 128, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or System.Xml.XmlException)
        {
            Log.Warn($"the window icon could not be drawn ({e.Message})");
        }
    }

    /// <summary>The 9:16 area of the window in render pixels: size and offset.</summary>
    private static (int W, int H, int X, int Y) Viewport()
    {
        var ww = Math.Max(1, Raylib.GetRenderWidth());
        var wh = Math.Max(1, Raylib.GetRenderHeight());
        var (w, h) = ExpectedViewport(ww, wh);
        return (w, h, (ww - w) / 2, (wh - h) / 2);
    }

    private static CursorShape shownCursor;

    /// <summary>The hand over whatever the game says takes a click there, the arrow elsewhere.</summary>
    private static void ShowCursor(CursorShape shape)
    {
        if (shape == shownCursor)
            return;
        shownCursor = shape;
        Raylib.SetMouseCursor(shape == CursorShape.Hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    private static void HandleInput(GameHost host, int vx, int vy)
    {
        var ratio = Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth());
        var mouse = Raylib.GetMousePosition() * ratio;
        var design = host.PixelToDesign(mouse.X - vx, mouse.Y - vy);
        // the pointer's place every frame, held or not: what it is over is drawn hovered
        if (Raylib.IsCursorOnScreen())
            host.PointerMove(design);
        else
            host.PointerLeft();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            host.PointerDown(design);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
            host.PointerUp(design);
        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
            GameApp.Back(host);
    }
}
