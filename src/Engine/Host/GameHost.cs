using System.Reflection;
using Kestrel.Engine.Audio;
using Kestrel.Engine.Core;
using Kestrel.Engine.Overlays;
using Kestrel.Engine.Prefs;
using Kestrel.Engine.Render;
using Kestrel.Engine.Scene;
using Kestrel.Engine.Services;
using SkiaSharp;

namespace Kestrel.Engine.Host;

/// <summary>The running game: clock, delayed calls, tweens, preference store, audio, scenes, input and the composed frame. The desktop window and the headless harness both drive one of these.</summary>
public sealed class GameHost : IDisposable
{
    private readonly HostOptions options;
    private Node? pressed;
    private Node? dragging;
    private long overlayVersion;
    private (Scene.Scene? Scene, long Graph, long Overlay) composedVersion = (null, -1, -1);
    private SKSurface? frame;
    private Compositor? compositor;
    private FontSet? fonts;

    public GameHost(HostOptions options)
    {
        this.options = options;
        // the start leaves the most behind: the first idle moment after it gives it back
        shrinkWanted = options.ShrinkWhenIdle;
        DataFolder.Prepare(options.DataDir);
        if (options.LogToFile)
            Log.OpenFile(options.LogFile ?? Path.Combine(options.DataDir, "game.log"));
        Content = new ContentStore(options.ContentRoot);
        Prefs = new PreferenceStore(Path.Combine(options.DataDir, "prefs.json"), options.SaveRules?.Invoke(Content.Root) ?? StoreRules.None);
        Device = options.Device;
        Audio = options.Audio;
        if (!Audio.Available)
            Log.Info("no sound device: the game runs silent");
        Web = options.Web ?? new Web.WebFetcher();
        BundleCache = new Bundles.BundleCache(options.BundleCacheDir ?? Path.Combine(options.DataDir, "bundle-cache"));
        Scenes = new SceneManager(this);
        Fader = new SceneFader(this);
        RenderWidth = options.RenderWidth;
        RenderHeight = options.RenderHeight;
        Services.Register(Audio);
        Services.Register(Prefs);
        Services.Register<IWebOpener>(new LoggingWebOpener());
        Services.Register<IShareSheet>(new LoggingShareSheet());
        Services.Register(Web);
        Services.Register(BundleCache);
    }

    /// <summary>The typed services of this host: the audio device, the store, the texts (registered by the game), the web opener, the share sheet, and what each subsystem adds. Headless stand-ins are registered until a host replaces them.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>The platform's own screens above the scene: advertisements, consent forms, banners.</summary>
    public OverlayLayer Overlays { get; } = new();

    /// <summary>The canvas's answer to the pointer: click marks, drawn hover and pressed states, the cursor shape.</summary>
    public PressFeedback Feedback { get; } = new();

    /// <summary>
    /// A variant every picture is drawn in where it has one: with "symbols", the compositor draws
    /// NAME@symbols wherever the scene shows NAME and such a picture exists (the colour-symbols
    /// option); null draws the pictures as they are named.
    /// </summary>
    public string? PictureVariant
    {
        get => pictureVariant;
        set
        {
            if (pictureVariant == value)
                return;
            pictureVariant = value;
            if (compositor != null)
                compositor.Variant = value;
            MarkOverlayChanged();
        }
    }

    private string? pictureVariant;

    /// <summary>Delayed calls of the platform's services (ad networks), in real time: they survive scene changes and run while game time is frozen.</summary>
    public Scheduler PlatformCalls { get; } = new();

    /// <summary>Raised when the app goes to the background (true) and returns (false), after the scene's controllers heard it.</summary>
    public event Action<bool>? ApplicationPaused;

    public bool IsPaused { get; private set; }

    /// <summary>The platform tells the game it went to the background or came back; repeated reports of the same state are ignored.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (paused == IsPaused)
            return;
        IsPaused = paused;
        Log.Info(paused ? "app went to the background" : "app returned from the background");
        foreach (var c in (Scenes.Current?.Controllers ?? []).Concat(Scenes.Kept).ToList())
            if (c.IsAlive)
                Guard(() => c.OnApplicationPause(paused));
        Guard(() => ApplicationPaused?.Invoke(paused));
    }

    public GameTime Time { get; } = new();
    public Scheduler Scheduler { get; } = new();

    /// <summary>Routines that run one step a frame (downloads, loading chains).</summary>
    public CoroutineRunner Coroutines { get; } = new();
    public TweenManager Tweens { get; } = new();
    public PreferenceStore Prefs { get; }
    public IAudioDevice Audio { get; }

    /// <summary>The game's sounds from content/sounds, shared by every host of the process; with a real device they start rendering in the background at once.</summary>
    public SoundLibrary Sounds
    {
        get
        {
            if (sounds == null)
            {
                sounds = SoundLibrary.Shared(Content.Sounds, options.SoundCacheDir);
                if (Audio.Available)
                    sounds.StartWarming();
            }
            return sounds;
        }
    }

    private SoundLibrary? sounds;
    public DeviceInfo Device { get; }

    /// <summary>Downloads from the content server (https) or the shipped local folder.</summary>
    public Web.IWebFetcher Web { get; }

    /// <summary>Verified copies of downloaded content bundles in the data folder.</summary>
    public Bundles.BundleCache BundleCache { get; }

    /// <summary>The content server address given on the command line, overriding the game's setting.</summary>
    public string? ContentServerOverride => options.ContentServer;

    /// <summary>The public key bundles must be signed with, when a test brings its own (else the game's setting).</summary>
    public string? BundleKeyOverride => options.BundlePublicKey;
    public ContentStore Content { get; }
    public SceneManager Scenes { get; }
    public SceneFader Fader { get; }
    public string DataDir => options.DataDir;
    public bool ThrowOnError => options.ThrowOnError;
    public int RenderWidth { get; private set; }
    public int RenderHeight { get; private set; }

    /// <summary>Looks up a text by key in the player's language (set by the game); scene texts "@key" use it.</summary>
    public Func<string, string?>? TextLookup { get; set; }

    /// <summary>The player's language code among the game's eight ("en", "ja", "zh-Hant" ...); picks the CJK face.</summary>
    public string LanguageCode
    {
        get => languageCode;
        set
        {
            languageCode = value;
            fonts?.SetLanguage(value);
            MarkOverlayChanged();
        }
    }

    private string languageCode = "en";

    public Scene.Scene? CurrentScene => Scenes.Current;

    /// <summary>The compositor, made on first use (headless runs that never draw never load fonts).</summary>
    public Compositor Compositor
    {
        get
        {
            if (compositor == null)
            {
                fonts = new FontSet(Content.Fonts);
                fonts.SetLanguage(languageCode);
                var pictures = new PictureCache(Content, fonts, PictureBudget(RenderWidth, RenderHeight));
                if (options.PictureCacheDir != null)
                    pictures.Disk = new BitmapDiskCache(options.PictureCacheDir, BitmapDiskCache.RendererOf(Content.Fonts));
                compositor = new Compositor(pictures, new TextRenderer(fonts)) { Variant = pictureVariant };
            }
            return compositor;
        }
    }

    public FontSet Fonts
    {
        get
        {
            _ = Compositor;
            return fonts!;
        }
    }

    /// <summary>How many times the assets were asked to be freed.</summary>
    public int FreeAssetsCount { get; private set; }

    /// <summary>Frees bitmaps no longer drawn.</summary>
    public void FreeUnreferencedAssets()
    {
        FreeAssetsCount++;
        compositor?.Pictures.Trim();
        // the bitmaps just freed were Skia's, outside the managed heap: let the system have the pages back
        NativeHeap.Trim();
        shrinkWanted = options.ShrinkWhenIdle;
    }

    // The managed heap of a session is small (under 20 MB live), but reading pictures makes a lot of
    // short-lived objects and the collector keeps what they took committed long after. In an idle
    // frame after assets were freed, one full compacting collection hands that back to the system:
    // three seconds after the start (which leaves the most behind), then every ten seconds, or after
    // one when 12 MB were allocated since (walking quickly through views). It takes a few
    // milliseconds on a heap this size, in a frame where nothing on screen changes.
    private bool shrinkWanted;
    private double lastShrinkAt;
    private long allocatedAtShrink;
    private const double FirstShrink = 3, ShrinkInterval = 10, BusyShrinkInterval = 1;
    private const long BusyAllocation = 12L << 20;

    /// <summary>How many times the idle frames gave the managed heap's slack back, and the longest it took.</summary>
    public int ShrinkCount { get; private set; }
    public TimeSpan LongestShrink { get; private set; }

    private void ShrinkIfIdle()
    {
        if (!shrinkWanted || prefetch.Count > 0)
            return;
        var since = Time.UnscaledTime - lastShrinkAt;
        var due = ShrinkCount == 0
            ? since >= FirstShrink
            : since >= ShrinkInterval || (since >= BusyShrinkInterval && GC.GetTotalAllocatedBytes() - allocatedAtShrink >= BusyAllocation);
        if (!due)
            return;
        shrinkWanted = false;
        var took = System.Diagnostics.Stopwatch.StartNew();
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
        if (took.Elapsed > LongestShrink)
            LongestShrink = took.Elapsed;
        lastShrinkAt = Time.UnscaledTime;
        allocatedAtShrink = GC.GetTotalAllocatedBytes();
        ShrinkCount++;
    }

    internal void MarkOverlayChanged() => overlayVersion++;

    public SceneData LoadSceneData(string file) =>
        new SceneLoader(Content.Scenes, Content.HasPicture, TextLookup).Load(file);

    /// <summary>The first loaded controller of a class in the current scene, or null.</summary>
    public T? FindController<T>() where T : class => Scenes.Current?.FindController<T>() ?? Scenes.Kept.OfType<T>().FirstOrDefault();

    /// <summary>One frame: scene change, input already queued, delayed calls, updates, tweens, fades, audio.</summary>
    public void Frame(double seconds)
    {
        // what one frame saves (delayed follow-ups, a scene's start) reaches the disk in one write at its end
        using var saves = Prefs.Batch();
        Tweens.BeginFrame();
        Time.Advance(seconds);
        Guard(Scenes.ApplyPending);
        Guard(Scenes.ApplyBackground);
        // What the platform reports (ad loaded, failed, closed) lands between frames, before the scene's polls.
        Guard(() => PlatformCalls.Run(Time.UnscaledTime));
        Guard(() => Overlays.Update(Time.UnscaledDeltaTime));
        Guard(() => Scheduler.Run(Time.Time));
        Coroutines.Step(Guard);
        // a kept controller still in its own scene is updated with that scene, once
        if (Scenes.Kept.Count > 0)
            foreach (var c in Scenes.Kept.ToList())
                if (c.IsAlive && c.Scene != Scenes.Current)
                    Guard(c.Update);
        if (Scenes.Current is { } scene)
            foreach (var c in scene.Controllers.ToList())
                if (c.IsAlive)
                    Guard(c.Update);
        Guard(() => Tweens.Update(Time.DeltaTime));
        Guard(() => Fader.Update(Time.UnscaledDeltaTime));
        UpdatePointer();
        Feedback.Update(Time.UnscaledTime);
        Audio.Update();
        if (screenshotPath != null)
            Guard(TakeScreenshot);
    }

    private void Guard(Action action)
    {
        if (options.ThrowOnError)
        {
            try
            {
                action();
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
            return;
        }
        try
        {
            action();
        }
        catch (Exception e)
        {
            var cause = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
            if (EndsTheGame(cause))
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(cause).Throw();
            Log.Error("game code failed", cause);
        }
    }

    /// <summary>
    /// Faults no frame can recover from: damaged content (a scene entered later, its texts or sounds)
    /// and saved progress that can no longer be written. Playing on would show a broken scene or
    /// lose every later step, so the program ends with its one line instead.
    /// </summary>
    public static bool EndsTheGame(Exception e) =>
        e is SceneDataException or StoreException or InvalidDataException or Kestrel.Engine.Audio.Synth.RecipeException;

    // ---- input -------------------------------------------------------------------------------

    /// <summary>Converts a pixel of the composed frame to design units of the current scene.</summary>
    public SKPoint PixelToDesign(float px, float py)
    {
        var scene = Scenes.Current;
        if (scene == null)
            return SKPoint.Empty;
        var m = Compositor.DesignToPixels(scene.DesignWidth, scene.DesignHeight, RenderWidth, RenderHeight);
        return m.TryInvert(out var inv) ? inv.MapPoint(px, py) : SKPoint.Empty;
    }

    public SKPoint DesignToPixel(SKPoint design)
    {
        var scene = Scenes.Current!;
        return Compositor.DesignToPixels(scene.DesignWidth, scene.DesignHeight, RenderWidth, RenderHeight).MapPoint(design);
    }

    /// <summary>The node a tap at this design point would reach (the topmost one that stops taps), or null.</summary>
    public Node? HitTest(SKPoint design) => Scenes.Current?.Graph.HitTest(design);

    /// <summary>The control a tap at this point goes to: the hit node or its nearest button or slider ancestor (a picture on a button passes its tap to the button).</summary>
    public Node? TapTarget(SKPoint design)
    {
        for (var n = HitTest(design); n != null; n = n.Parent)
            if (n.Kind is NodeKind.Button or NodeKind.Slider)
                return n;
        return null;
    }

    /// <summary>True when a tap at the centre of the node would reach it and it would take it (active, not covered, taking taps).</summary>
    public bool WouldTapReach(Node node) =>
        AcceptsInput && node.Kind is (NodeKind.Button or NodeKind.Slider) && node.ActiveInHierarchy && OverlayAt(node.WorldPosition) == null
        && TapTarget(node.WorldPosition) == node && SceneGraph.IsInteractable(node);

    /// <summary>True when taps are taken at all (not during a scene fade).</summary>
    public bool AcceptsInput => !Fader.IsFading && Scenes.Current != null && !Scenes.HasPending;

    /// <summary>A design point (origin at the centre, y up) in the overlays' canvas units (origin top left, y down).</summary>
    public SKPoint DesignToCanvas(SKPoint design)
    {
        var scene = Scenes.Current;
        var (w, h) = scene == null ? (Overlays.CanvasWidth, Overlays.CanvasHeight) : (scene.DesignWidth, scene.DesignHeight);
        return new SKPoint(design.X + w / 2, h / 2 - design.Y);
    }

    public SKPoint CanvasToDesign(SKPoint canvas)
    {
        var scene = Scenes.Current;
        var (w, h) = scene == null ? (Overlays.CanvasWidth, Overlays.CanvasHeight) : (scene.DesignWidth, scene.DesignHeight);
        return new SKPoint(canvas.X - w / 2, h / 2 - canvas.Y);
    }

    /// <summary>The overlay that takes a tap at this design point instead of the scene, or null.</summary>
    public Overlay? OverlayAt(SKPoint design) => Overlays.OverlayAt(DesignToCanvas(design));

    private OverlayControl? pressedControl;
    private bool overlayPressed;
    private bool missed;

    /// <summary>Raised as the pointer goes down, before the press is handled (the keyboard's focus ring goes with it).</summary>
    public event Action? PointerPressed;

    /// <summary>The button goes down at a point: its mark appears there, whatever it lands on.</summary>
    public void PointerDown(SKPoint design)
    {
        PointerPressed?.Invoke();
        pressed = null;
        dragging = null;
        pressedControl = null;
        overlayPressed = false;
        missed = false;
        Feedback.Landed(design, Time.UnscaledTime);
        if (OverlayAt(design) != null)
        {
            overlayPressed = true;
            pressedControl = Overlays.ControlAt(DesignToCanvas(design));
            return;
        }
        if (!AcceptsInput)
            return;
        var hit = TapTarget(design);
        if (hit == null || !SceneGraph.IsInteractable(hit))
        {
            missed = true;
            return;
        }
        if (hit.Kind == NodeKind.Slider)
        {
            dragging = hit;
            Guard(() => DragSlider(hit, design));
        }
        else if (hit.Kind == NodeKind.Button)
            pressed = hit;
    }

    /// <summary>The pointer is at a point, held down or not: what it is over is drawn hovered, a held slider follows it.</summary>
    public void PointerMove(SKPoint design)
    {
        Feedback.MoveTo(design);
        if (dragging != null && AcceptsInput)
        {
            var d = dragging;
            Guard(() => DragSlider(d, design));
        }
    }

    /// <summary>The pointer left the window: nothing is hovered any more.</summary>
    public void PointerLeft() => Feedback.MoveTo(null);

    /// <summary>Releases the pointer; a button pressed and released under the pointer is tapped. Returns the tapped button.</summary>
    public Node? PointerUp(SKPoint design)
    {
        dragging = null;
        if (missed)
        {
            // a click that landed on nothing is answered by the game (a soft tap), once
            missed = false;
            if (AcceptsInput && OverlayAt(design) == null)
                Guard(() => Feedback.RaiseMissed(design));
            return null;
        }
        if (overlayPressed)
        {
            overlayPressed = false;
            var control = pressedControl;
            pressedControl = null;
            if (control != null && Overlays.ControlAt(DesignToCanvas(design)) == control)
                Guard(control.OnTap);
            return null;
        }
        var down = pressed;
        pressed = null;
        // A platform screen that came up while the button was held takes the release.
        if (down == null || !AcceptsInput || OverlayAt(design) != null)
            return null;
        var hit = TapTarget(design);
        if (hit != down || !SceneGraph.IsInteractable(hit))
            return null;
        // a tap is one step of the player's: what it saves reaches the disk in one write, after it
        // (each write is synced to the disk, and a pickup's or a movie's few of them cost a frame)
        using (Prefs.Batch())
            Guard(hit.RaiseTap);
        return hit;
    }

    /// <summary>A press and release at one point.</summary>
    public Node? Tap(SKPoint design)
    {
        PointerDown(design);
        return PointerUp(design);
    }

    // What the pointer is over and what is held, after the frame's changes (a view opened under a still pointer).
    private void UpdatePointer()
    {
        Node? hovered = null;
        var overControl = false;
        var scene = Scenes.Current;
        if (Feedback.Pointer is { } p && scene != null)
        {
            if (OverlayAt(p) != null)
                overControl = Overlays.ControlAt(DesignToCanvas(p)) != null;
            else if (AcceptsInput && TapTarget(p) is { } target && SceneGraph.IsInteractable(target))
                hovered = target;
        }
        var held = pressed;
        if (held != null && (held.Graph != scene?.Graph || Feedback.Pointer is { } q && TapTarget(q) != held))
            held = null;
        Feedback.Set(hovered, held, overControl);
    }

    private static void DragSlider(Node slider, SKPoint design)
    {
        if (!slider.WorldMatrix.TryInvert(out var inv))
            return;
        var p = inv.MapPoint(design);
        var t = Math.Clamp((p.X + slider.Width / 2) / Math.Max(1e-3f, slider.Width), 0f, 1f);
        slider.SliderValue = slider.SliderMin + t * (slider.SliderMax - slider.SliderMin);
    }

    // ---- drawing -----------------------------------------------------------------------------

    /// <summary>
    /// Bytes of bitmaps kept for a frame of this size: 6 full frames' worth (the view on screen and
    /// those one tap away), at least 12 MB and at most 256 MB, so a play session in the usual window
    /// stays inside its memory goal (docs/performance.md).
    /// </summary>
    public static long PictureBudget(int width, int height) =>
        Math.Clamp(6L * width * height * 4, 12L << 20, 256L << 20);

    public void Resize(int width, int height)
    {
        if (width == RenderWidth && height == RenderHeight)
            return;
        RenderWidth = Math.Max(1, width);
        RenderHeight = Math.Max(1, height);
        if (compositor != null)
            compositor.Pictures.ByteBudget = PictureBudget(RenderWidth, RenderHeight);
        frame?.Dispose();
        frame = null;
        composedVersion = (null, -1, -1);
    }

    private readonly List<(Node Node, string? Picture)> prefetch = [];

    /// <summary>Asks for a node's picture (or another picture it will be given, at its size) to be rasterized in an idle frame, before it is first shown.</summary>
    public void Prefetch(Node node, string? picture = null)
    {
        if ((picture ?? node.Picture) != null && !prefetch.Contains((node, picture)))
            prefetch.Add((node, picture));
    }

    /// <summary>Forgets the pictures waiting to be prepared (they were one tap away from where the player no longer is).</summary>
    public void ClearPrefetch() => prefetch.Clear();

    public int PrefetchPending => prefetch.Count;

    /// <summary>The pictures waiting to be prepared, first first (for diagnostics and the bench).</summary>
    public IEnumerable<string> PrefetchQueue => prefetch.Select(p => p.Picture ?? p.Node.Picture ?? p.Node.Name);

    /// <summary>Rasterizes one waiting picture; used in frames where nothing on screen changed.</summary>
    private void PrefetchOne()
    {
        var scene = Scenes.Current;
        if (!PictureCache.ReaderReady)
            return;
        while (prefetch.Count > 0 && scene != null)
        {
            var (node, wanted) = prefetch[0];
            prefetch.RemoveAt(0);
            if (node.Graph != scene.Graph || (wanted ?? node.Picture) is not { } chosen)
                continue;
            var (w, h) = Compositor.PixelSizeOf(scene, node, RenderWidth, RenderHeight);
            var picture = Compositor.Resolve(chosen, null);
            if (Compositor.Pictures.HasBitmap(picture, w, h))
                continue;
            Compositor.Pictures.Bitmap(picture, w, h);
            return;
        }
    }

    // What the last composed frame showed: a frame is composed again only when one of these changed.
    private (Scene.Scene? Scene, long Graph, long Overlay) CurrentVersion => (Scenes.Current, Scenes.Current?.Graph.Version ?? 0, overlayVersion + Overlays.Version + Feedback.Version);

    /// <summary>Composes the frame if anything changed since the last one; true when it did.</summary>
    public bool Compose()
    {
        var scene = Scenes.Current;
        if (scene == null)
            return false;
        var version = CurrentVersion;
        if (frame != null && version == composedVersion)
        {
            PrefetchOne();
            ShrinkIfIdle();
            return false;
        }
        frame ??= SKSurface.Create(new SKImageInfo(RenderWidth, RenderHeight, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        // the pictures of the first frames are kept on disk, so the next start can show them at once
        Compositor.Pictures.StoreNew = composedFrames < StoredFrames;
        ComposeInto(scene, frame.Canvas, withFeedback: true);
        Compositor.Pictures.StoreNew = false;
        composedFrames++;
        frame.Canvas.Flush();
        composedVersion = version;
        return true;
    }

    // The scene, the platform's screens above it, and (for the frame a player sees) the pointer's marks and states above all.
    private void ComposeInto(Scene.Scene scene, SKCanvas canvas, bool withFeedback)
    {
        Compositor.Render(scene, canvas, RenderWidth, RenderHeight, Fader.Color.WithAlpha((byte)(255 * Fader.Alpha)), withFeedback ? Feedback : null);
        Overlays.CanvasWidth = scene.DesignWidth;
        Overlays.CanvasHeight = scene.DesignHeight;
        Compositor.RenderOverlays(Overlays, canvas, RenderWidth, RenderHeight, scene.DesignWidth, scene.DesignHeight, key => TextLookup?.Invoke(key));
        if (withFeedback)
            Compositor.RenderFeedback(Feedback, canvas, RenderWidth, RenderHeight, scene.DesignWidth, scene.DesignHeight, Time.UnscaledTime);
    }

    private int composedFrames;

    // The first frames (the scene start and the first second of its opening) are the ones a start waits for.
    private const int StoredFrames = 24;

    /// <summary>The last composed frame's pixels (platform colour order, premultiplied).</summary>
    public SKPixmap? FramePixels => frame?.PeekPixels();

    private string? screenshotPath;

    /// <summary>Asks for the game's own picture of the next frame, saved as PNG at that path (the file appears whole: written aside, then renamed); the pointer's marks and states are not in it.</summary>
    public void RequestScreenshot(string path) => screenshotPath = path;

    private void TakeScreenshot()
    {
        var path = screenshotPath!;
        screenshotPath = null;
        try
        {
            SaveCleanPng(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"{path}: the screenshot could not be saved ({e.Message})");
        }
    }

    // The picture the game takes for itself (to share): the scene and the platform's screens, never a click's mark.
    private void SaveCleanPng(string path)
    {
        var scene = Scenes.Current;
        if (scene == null)
            return;
        using var surface = SKSurface.Create(new SKImageInfo(RenderWidth, RenderHeight, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        ComposeInto(scene, surface.Canvas, withFeedback: false);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        WholeFile.Write(path, data.AsSpan());
    }

    /// <summary>Composes now and writes the frame as PNG, as the player sees it.</summary>
    public void SavePng(string path)
    {
        Compose();
        using var image = frame!.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        WholeFile.Write(path, data.AsSpan());
    }

    public void Dispose()
    {
        compositor?.Pictures.Disk?.Drain();
        frame?.Dispose();
        compositor?.Dispose();
        fonts?.Dispose();
        Audio.Dispose();
    }
}
