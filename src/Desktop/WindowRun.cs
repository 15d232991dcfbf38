using System.Numerics;
using Kestrel.Desktop.Input;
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
    internal const string SwapShader = """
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

    public const string Title = "Kestrelholm: Escape the Office";

    /// <summary>The window's class (X11 WM_CLASS), which the desktop entry's StartupWMClass names.</summary>
    public const string WindowClass = "kestrelholm";

    public static int Run(CommandLine o, ScriptSource? source)
    {
        // Opening the window takes the main thread about 150 ms; meanwhile the game is started and
        // its first frame composed on workers, at the size the window will have.
        StartupTrace.Mark("main");
        using var signals = QuitSignals.Watch();
        if (DisplayCheck.Problem(connect: false) is { } noDisplay)
            throw new NoDisplayException($"{noDisplay} (--headless runs the game without a window)");
        RaylibLog.Route();
        // the window library's own functions are looked up beside the start (the library is loaded by now)
        var glfw = Task.Run(GlfwInternals.TryResolve);
        var folders = Launch.Folders(o);
        // A script gets the same window every time; a player gets the window where it was left.
        var saved = o.WindowSizeGiven || o.Script != null ? null : WindowPlacement.Load(folders.State);
        var (startW, startH) = saved != null ? (saved.Width, saved.Height) : (o.WindowWidth, o.WindowHeight);
        // only a source checkout whose drawings changed since its last build needs the SVG reader
        var svgReady = Task.Run(() => PictureCache.WarmUp(new ContentStore(ContentStore.Locate())));
        _ = svgReady.ContinueWith(_ => StartupTrace.Mark("svg reader ready"), TaskScheduler.Default);
        // a recipe fault found here is found again, and reported, when the scene asks for its sounds
        var soundsRead = Task.Run(() => Launch.PreloadSounds(o));
        var viewport = new TaskCompletionSource<(int W, int H)>(TaskCreationOptions.RunContinuationsAsynchronously);
        // a size known before the window opens lets the first frame be composed while it opens
        if (o.WindowSizeGiven || o.Script != null || saved != null)
            viewport.TrySetResult(ExpectedViewport(startW, startH));
        var starting = Task.Run(() => StartGame(o, ExpectedViewport(startW, startH), viewport.Task));
        if (DisplayCheck.Problem() is { } problem)
        {
            viewport.TrySetResult(ExpectedViewport(startW, startH));
            DisposeWhenStarted(starting);
            throw new NoDisplayException($"{problem} (--headless runs the game without a window)");
        }
        // The window opens hidden under its class name, which the window manager reads as it maps it,
        // then takes its title, size and place and shows.
        // Window sizes are pixels on X11 and Windows, so the window is sized from the monitor and
        // composed at its pixel size (the pictures are vectors): raylib's high-DPI mode there would
        // keep drawing at the scale it started with after the first resize. macOS sizes windows in
        // points and needs it for a sharp, full-resolution frame.
        var highDpi = OperatingSystem.IsMacOS() ? ConfigFlags.HighDpiWindow : 0;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | highDpi | ConfigFlags.HiddenWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(startW, startH, WindowClass);
        if (!Raylib.IsWindowReady())
        {
            viewport.TrySetResult(ExpectedViewport(startW, startH));
            DisposeWhenStarted(starting);
            var display = Environment.GetEnvironmentVariable("DISPLAY");
            throw new NoDisplayException($"the window cannot be opened{(string.IsNullOrEmpty(display) ? "" : $" on display {display}")}: {RaylibLog.WindowProblem ?? "the window library refused it"} (--headless runs the game without a window)");
        }
        Raylib.SetWindowTitle(Title);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        var events = WindowEvents.Open(glfw.GetAwaiter().GetResult());
        signals.Wake = events.Wake;
        StartupTrace.Mark("window events");
        var placed = Place(o, saved);
        viewport.TrySetResult(placed);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        StartupTrace.Mark("window open");
        GameHost host;
        try
        {
            host = starting.GetAwaiter().GetResult();
            // from here on the saves are synced to the disk beside the frames, never in one
            host.Prefs.WriteBehind = true;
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
        var window = new Window(host, o, folders, events, source != null ? new WindowScript(host, source) : null);
        SessionEnd.Watch(window.SaveNow);
        var exitCode = 0;
        try
        {
            exitCode = window.Loop(signals);
        }
        catch (Exception e) when (GameHost.EndsTheGame(e) && e is not StoreException)
        {
            // what the store holds unflushed (the volumes) is kept before the one line is printed
            TryFlush(host);
            throw;
        }
        finally
        {
            window.Close();
            StartupTrace.Peak();
            StartupTrace.Assemblies("at the end");
            window.FrameTimes?.Report();
            if (host.Compositor is { } c)
                StartupTrace.Note($"pictures: {c.Pictures.BitmapCount} bitmaps, {c.Pictures.BytesHeld >> 20} MB held (budget {c.Pictures.ByteBudget >> 20} MB)");
            StartupTrace.Note($"idle shrinks of the managed heap: {host.ShrinkCount}, the longest {host.LongestShrink.TotalMilliseconds:0} ms");
            StartupTrace.Note($"frames: {window.Frames} run, {window.Presents} presented");
            if (Kestrel.Engine.Core.NativeHeap.Usage() is { } heap)
                StartupTrace.Note($"C heap: {heap.InUse >> 20} MB in use, {heap.Free >> 20} MB free inside it, {heap.Mapped >> 20} MB in separate mappings");
            StartupTrace.Note($"skia caches: resources {SkiaSharp.SKGraphics.GetResourceCacheTotalBytesUsed() >> 10} kB of {SkiaSharp.SKGraphics.GetResourceCacheTotalByteLimit() >> 10} kB, fonts {SkiaSharp.SKGraphics.GetFontCacheUsed() >> 10} kB of {SkiaSharp.SKGraphics.GetFontCacheLimit() >> 10} kB");
            host.Dispose();
            Raylib.CloseWindow();
        }
        // Closing the window ends the app: what the store holds unflushed (the volumes) is kept,
        // and every save is on the disk before the program ends.
        host.Prefs.Flush();
        host.Prefs.Drain();
        // only now, the game closed and saved, is a downloaded version installed
        window.Updates?.ApplyIfReady();
        return exitCode;
    }

    /// <summary>Sizes and places the hidden window; returns the 9:16 area its first frame will fill, in render pixels.</summary>
    private static (int W, int H) Place(CommandLine o, WindowPlacement? saved)
    {
        var ratio = Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth());
        if (o.WindowSizeGiven || o.Script != null)
            return ExpectedViewport(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var monitors = Monitors.All();
        var current = Monitors.Current(monitors);
        if (current is { } on)
        {
            var (minW, minH) = WindowPlacement.MinimumOn(on);
            Raylib.SetWindowMinSize(Math.Min(minW, on.WorkWidth), Math.Min(minH, on.WorkHeight));
        }
        var place = saved?.FitTo(monitors) ?? (current is { } m ? WindowPlacement.First(m) : null);
        if (place == null)
            return ExpectedViewport(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (saved != null && place != saved)
            Log.Info($"the window's place {saved} fits no monitor now; moved to {place}");
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
        return ExpectedViewport((int)Math.Round(place.Width * ratio), (int)Math.Round(place.Height * ratio));
    }

    /// <summary>When the window could not open: the game started beside it is let go once it is up.</summary>
    private static void DisposeWhenStarted(Task<GameHost> starting)
    {
        try
        {
            starting.GetAwaiter().GetResult().Dispose();
        }
        catch (Exception e)
        {
            Log.Info($"the game started beside the window stopped too: {e.Message}");
        }
    }

    internal static void TryFlush(GameHost host)
    {
        try
        {
            host.Prefs.Flush();
            host.Prefs.Drain();
        }
        catch (StoreException e)
        {
            Console.Error.WriteLine(Printable.Escape(e.Message));
        }
    }

    private static GameHost StartGame(CommandLine o, (int W, int H) size, Task<(int W, int H)> viewport)
    {
        // raylib's sound device does not depend on its window, so it opens here too
        IAudioDevice audio = Audio.RaylibAudioDevice.Open();
        StartupTrace.Mark("sound device");
        try
        {
            var host = Launch.CreateHost(o, audio, size.W, size.H, window: true);
            StartupTrace.Mark("scene started");
            // the first frame is composed at the size the window was given (known by now, as a rule)
            var (w, h) = viewport.GetAwaiter().GetResult();
            host.Resize(w, h);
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
    internal static (int W, int H) ExpectedViewport(int ww, int wh)
    {
        var w = Math.Min(ww, (int)Math.Round(wh * 9.0 / 16.0));
        var h = Math.Min(wh, (int)Math.Round(w * 16.0 / 9.0));
        return (w, h);
    }


    /// <summary>The window's icon, drawn from the game's own icon picture.</summary>
    /// <summary>The window's icon, drawn from the game's own icon picture (prepared, like every picture).</summary>
    internal static void SetIcon(GameHost host)
    {
        var picture = host.Compositor.Pictures.Vector("ui_Kestrel");
        if (picture == null)
        {
            Log.Warn("the window icon could not be drawn (no picture ui_Kestrel)");
            return;
        }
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
}
