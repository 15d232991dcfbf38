using System.Diagnostics;
using System.Numerics;
using Kestrel.Desktop.Input;
using Kestrel.Engine.Core;
using Kestrel.Engine.Host;
using Kestrel.Game;
using Raylib_cs;
using SkiaSharp;

namespace Kestrel.Desktop;

/// <summary>
/// The open window's loop. Frames step at the game's rate (24 a second) so every timed thing runs
/// as before, but a frame is presented only when its picture changed or the window needs drawing
/// again (uncovered, resized, focus or full screen changed, a script's shot); between frames the
/// loop sleeps until the next frame is due, reading input as it arrives, so an idle game costs
/// about what an idle window does. Minimized, the game stands still and silent.
/// </summary>
internal sealed unsafe class Window(GameHost host, CommandLine o, AppFolders folders, WindowEvents events, WindowScript? script)
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly KeyboardPlay keyboard = KeyboardPlay.Of(host);
    private readonly bool swap = SKImageInfo.PlatformColorType == SKColorType.Bgra8888;
    private Shader shader;
    private Texture2D texture;
    private int textureW, textureH;
    private bool pointerDown;
    private bool fullscreen;
    private WindowPlacement? beforeFullscreen;
    private WindowPlacement? lastPlace;
    private double lastPlaceAt = double.NegativeInfinity;
    private double sinceMemoryCheck;
    private (int W, int H, bool Focused, bool Minimized) shown;
    private bool drawAgain = true;
    private bool closed;

    /// <summary>Frames run and frames presented since the window opened (the idle figures in docs/performance.md).</summary>
    public long Frames { get; private set; }
    public long Presents { get; private set; }

    /// <summary>The frames' work times, when the start-up trace is on.</summary>
    public FrameTimes? FrameTimes { get; } = FrameTimes.Create();

    /// <summary>The offer of a newer version, looked for after the first frame of an installed game.</summary>
    public Engine.Host.UpdateOffer? Updates { get; private set; }

    public int Loop(QuitSignals signals)
    {
        shader = swap ? Raylib.LoadShaderFromMemory(null, WindowRun.SwapShader) : default;
        var nextFrame = 0.0;
        var lastFrame = clock.Elapsed.TotalSeconds;
        while (true)
        {
            events.BeginFrame();
            if (Raylib.WindowShouldClose() || signals.Requested)
                return ExitCodes.Ok;
            var now = clock.Elapsed.TotalSeconds;
            // the first frame shows what the start composed, at once; time runs from there
            var dt = Presents == 0 ? 0 : Math.Min(0.1, now - lastFrame);
            lastFrame = now;
            var (vw, vh, vx, vy) = Viewport();
            host.Resize(vw, vh);
            foreach (var e in events.Drain())
                Apply(e, vx, vy);
            if (!Raylib.IsCursorOnScreen())
                host.PointerLeft();
            // A window that loses focus or is minimized has gone to the background, as an app does on a phone.
            var focused = Raylib.IsWindowFocused();
            var minimized = Raylib.IsWindowMinimized();
            // a second start on the same data folder asked for this window
            if (SingleInstance.Current?.TakeRaiseRequest() == true)
            {
                Log.Info("a second start on this data folder called the window forward");
                if (minimized)
                    Raylib.RestoreWindow();
                Raylib.SetWindowFocused();
            }
            host.SetApplicationPaused(!focused || minimized);
            if (minimized && Presents > 0 && script == null)
            {
                // Minimized, the game stands still and silent, as an app in the background does
                // (its clock does not run on), and the loop only waits for the window to come back.
                Mute(true);
                shown = default;
                events.WaitUntil(clock, clock.Elapsed.TotalSeconds + 0.25);
                lastFrame = clock.Elapsed.TotalSeconds;
                nextFrame = lastFrame;
                continue;
            }
            Mute(false);
            FrameTimes?.Begin();
            host.Frame(dt);
            ShowCursor(host.Feedback.Cursor);
            FrameTimes?.Phase("update");
            Frames++;
            WatchMemory(dt);
            keyboard.Refresh();
            script?.Step(dt);
            FrameTimes?.Phase("script");
            if (script is { Done: true })
                return script.ExitCode;
            var changed = host.Compose();
            FrameTimes?.Phase("compose");
            var state = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), focused, minimized);
            if (state != shown)
                drawAgain = true;
            if ((changed | drawAgain | events.TakeRedraw() || script is { WantsDraw: true }) && !minimized)
                Present(changed, vw, vh, vx, vy);
            shown = state;
            FrameTimes?.End(script?.LastStep);
            if (Presents > 0 && Frames - FirstPresentFrame + 1 >= o.QuitAfterFrames)
                return ExitCodes.Ok;
            // the player chose to restart into the downloaded version: the game closes as if the window were closed
            if (Updates is { RestartRequested: true })
                return ExitCodes.Ok;
            KeepPlace(now);
            // the first frame is shown as soon as it is ready; after it the frames keep the game's pace
            var frame = host.Time.FrameSeconds;
            nextFrame = Math.Max(nextFrame + frame, clock.Elapsed.TotalSeconds - frame);
            events.WaitUntil(clock, nextFrame);
        }
    }

    private long FirstPresentFrame { get; set; }

    private bool muted;

    private void Mute(bool mute)
    {
        if (mute == muted || !host.Audio.Available)
            return;
        muted = mute;
        Raylib.SetMasterVolume(mute ? 0 : 1);
    }

    private void Apply(InputEvent e, int vx, int vy)
    {
        switch (e.Kind)
        {
            case InputKind.Press:
                pointerDown = true;
                host.PointerDown(ToDesign(e.Position, vx, vy));
                break;
            case InputKind.Move:
                // held or not: what the pointer is over is drawn hovered, and takes the hand
                host.PointerMove(ToDesign(e.Position, vx, vy));
                break;
            case InputKind.Release when pointerDown:
                pointerDown = false;
                host.PointerUp(ToDesign(e.Position, vx, vy));
                break;
            case InputKind.Key when KeyMap.IsFullscreenToggle(e):
                ToggleFullscreen();
                break;
            case InputKind.Key when KeyMap.For(e) is { } key:
                keyboard.Press(key);
                break;
        }
    }

    private CursorShape shownCursor;

    // The hand over whatever the game says takes a click there, the arrow elsewhere.
    private void ShowCursor(CursorShape shape)
    {
        if (shape == shownCursor)
            return;
        shownCursor = shape;
        Raylib.SetMouseCursor(shape == CursorShape.Hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    private SKPoint ToDesign(Vector2 mouse, int vx, int vy)
    {
        var ratio = Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth());
        return host.PixelToDesign(mouse.X * ratio - vx, mouse.Y * ratio - vy);
    }

    private void Present(bool changed, int vw, int vh, int vx, int vy)
    {
        var pixels = host.FramePixels;
        if (pixels == null)
            return;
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
        events.AfterPresent();
        drawAgain = false;
        script?.AfterDraw();
        if (Presents++ == 0)
        {
            FirstPresentFrame = Frames;
            StartupTrace.Mark("first frame presented");
            StartupTrace.Assemblies("at the first frame");
            // the icon waits until the first frame is up: it costs a picture's rasterizing
            WindowRun.SetIcon(host);
            // an installed game looks for a newer version in the background and offers it on the title
            Updates = o.Script == null ? Kestrel.Desktop.Updates.GameUpdates.For(host) : null;
            Updates?.Start();
        }
    }

    /// <summary>The 9:16 area of the window in render pixels: size and offset.</summary>
    private static (int W, int H, int X, int Y) Viewport()
    {
        var ww = Math.Max(1, Raylib.GetRenderWidth());
        var wh = Math.Max(1, Raylib.GetRenderHeight());
        var (w, h) = WindowRun.ExpectedViewport(ww, wh);
        return (w, h, (ww - w) / 2, (wh - h) / 2);
    }

    /// <summary>F11 or Alt+Enter: the window fills the screen without a border, and back.</summary>
    private void ToggleFullscreen()
    {
        if (!fullscreen)
            beforeFullscreen = CurrentPlace();
        Raylib.ToggleBorderlessWindowed();
        fullscreen = !fullscreen;
        drawAgain = true;
    }

    private static WindowPlacement CurrentPlace()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Once a second the window's place is noted, so a session that ends under the window still keeps it.</summary>
    private void KeepPlace(double now)
    {
        if (now - lastPlaceAt < 1 || fullscreen || Raylib.IsWindowMinimized())
            return;
        lastPlaceAt = now;
        lastPlace = CurrentPlace();
    }

    /// <summary>The desktop's low-memory warning: every few seconds, when the system reports memory nearly full, the game drops what it can.</summary>
    private void WatchMemory(double dt)
    {
        sinceMemoryCheck += dt;
        if (sinceMemoryCheck < 5)
            return;
        sinceMemoryCheck = 0;
        var info = GC.GetGCMemoryInfo();
        if (info.HighMemoryLoadThresholdBytes > 0 && info.MemoryLoadBytes >= info.HighMemoryLoadThresholdBytes)
            Game.Scripts.MemoryWarningReciever.DidReceiveMemoryWarning(host, $"memory load {info.MemoryLoadBytes / (1024 * 1024)} MB");
    }

    /// <summary>The session ends under the window (its display is gone): the store and the last known place are written, nothing of the window is asked.</summary>
    public void SaveNow()
    {
        WindowRun.TryFlush(host);
        if (o.Script == null && (fullscreen ? beforeFullscreen : lastPlace) is { } p)
            p.Save(folders.State);
    }

    /// <summary>The window closes: its place is kept (where it was before filling the screen), its texture and shader freed.</summary>
    public void Close()
    {
        if (closed)
            return;
        closed = true;
        if (textureW > 0)
            Raylib.UnloadTexture(texture);
        if (swap)
            Raylib.UnloadShader(shader);
        if (o.Script == null)
            (fullscreen ? beforeFullscreen : CurrentPlace())?.Save(folders.State);
    }
}
