using Kestrel.Engine.Ads;
using Kestrel.Engine.Audio;
using Kestrel.Engine.Host;
using Kestrel.Engine.Prefs;
using Kestrel.Engine.Scene;
using Kestrel.Game;
using Kestrel.Game.Scripts.Kestrelholm;

namespace Kestrel.Tests.Harness;

/// <summary>The real game, headless: a fresh data folder, a manual clock, taps by node name through the mouse's hit-testing.</summary>
public sealed class GameHarness : IDisposable
{
    private readonly string dataDir;

    private bool ownsDataDir;

    private bool disposed;

    private GameHarness(string dataDir, GameHost host, bool ownsDataDir)
    {
        this.dataDir = dataDir;
        this.ownsDataDir = ownsDataDir;
        Host = host;
        Driver = new GameDriver(host);
    }

    public GameHost Host { get; }
    public GameDriver Driver { get; }
    public PreferenceStore Prefs => Host.Prefs;

    /// <summary>Everything the game played, stopped, paused and the volumes it set, stamped with the game clock (unless the test brought its own device).</summary>
    public RecordingAudioDevice Audio => Host.Audio as RecordingAudioDevice ?? throw new InvalidOperationException("this harness was started with another audio device");
    public string DataDir => dataDir;

    /// <summary>The escape scene's controller of the current scene.</summary>
    public SC00_GameObject Game => Host.FindController<SC00_GameObject>() ?? throw new InvalidOperationException("the game scene is not loaded");

    /// <summary>Called with every harness as it starts (the bench records a test's taps with it to play them in the window).</summary>
    public static Action<GameHarness>? Started { get; set; }

    public static string ContentRoot { get; } = ContentStore.Locate();

    /// <summary>Starts the game in a fresh data folder; seed runs on the empty store before the scene starts.</summary>
    public static GameHarness Start(
        Action<PreferenceStore>? seed = null,
        string? scene = null,
        string lang = "en",
        DevicePlatform platform = DevicePlatform.Desktop,
        bool development = false,
        (int W, int H)? screen = null,
        IAudioDevice? audio = null,
        string? dataDir = null,
        int renderWidth = 540,
        int renderHeight = 960,
        Kestrel.Engine.Web.IWebFetcher? web = null,
        string? contentServer = null,
        string? ads = null,
        bool shrinkWhenIdle = false,
        string? bundleKey = null,
        string? contentRoot = null)
    {
        var owns = dataDir == null;
        dataDir ??= Path.Combine(Path.GetTempPath(), "kestrel-test-" + Guid.NewGuid().ToString("N"));
        GameHost? started = null;
        audio ??= new RecordingAudioDevice(() => started?.Time.Time ?? 0);
        var host = new GameHost(new HostOptions
        {
            ContentRoot = contentRoot ?? ContentRoot,
            DataDir = dataDir,
            Device = new DeviceInfo
            {
                SystemLanguage = lang,
                Platform = platform,
                IsDevelopment = development,
                ScreenWidth = screen?.W ?? 1080,
                ScreenHeight = screen?.H ?? 1920,
            },
            Audio = audio,
            ThrowOnError = true,
            LogToFile = false,
            RenderWidth = renderWidth,
            RenderHeight = renderHeight,
            Web = web,
            ContentServer = contentServer,
            BundlePublicKey = bundleKey,
            ShrinkWhenIdle = shrinkWhenIdle,
            SaveRules = GameApp.SaveRules,
        });
        started = host;
        // Without ads: the game counts as on a device, but no network is there to serve or ask anything.
        (ads == null ? AdSetup.Off : AdSetup.Parse(ads)).Install(host);
        GameApp.Install(host);
        if (seed != null)
        {
            seed(host.Prefs);
            host.Prefs.Flush();
        }
        host.Scenes.LoadNow(scene ?? GameApp.GameScene);
        host.Frame(host.Time.FrameSeconds);
        var harness = new GameHarness(dataDir, host, owns);
        Started?.Invoke(harness);
        return harness;
    }

    /// <summary>Told the script line of every tap and wait made through this harness ("tap NAME", "wait S"), so another copy of the game can be played alongside.</summary>
    public Action<string>? Echo { get; set; }

    public void Tap(string name)
    {
        Driver.Tap(name);
        Echo?.Invoke("tap " + name);
    }

    /// <summary>Taps each name in turn, letting the given time pass after each.</summary>
    public void TapAll(double settle, params string[] names)
    {
        foreach (var n in names)
        {
            Tap(n);
            Advance(settle);
        }
    }

    public void Advance(double seconds)
    {
        Driver.Advance(seconds);
        Echo?.Invoke("wait " + seconds.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The game dies and is started again on the same data folder: what was not flushed is lost, the new game reads prefs.json as it is on disk. Use the harness returned; this one is finished.</summary>
    public GameHarness Crash(string? scene = null)
    {
        var name = scene ?? Host.CurrentScene?.Name ?? GameApp.GameScene;
        var owns = ownsDataDir;
        ownsDataDir = false;
        Dispose();
        var next = Start(scene: name, dataDir: dataDir);
        next.ownsDataDir = owns;
        return next;
    }

    public void Screenshot(string path) => Driver.Screenshot(path);

    public void Restart() => Driver.Restart();

    /// <summary>The primary test network, to read its requests or change its answers between steps.</summary>
    public SimulatedAdNetwork Primary => Host.Services.TryGet<IAdNetwork>() as SimulatedAdNetwork ?? throw new InvalidOperationException("this harness has no primary ad network (start it with ads:)");

    public SimulatedUtilityNetwork Secondary => Host.Services.TryGet<IAdUtilityNetwork>() as SimulatedUtilityNetwork ?? throw new InvalidOperationException("this harness has no secondary ad network (start it with ads:)");

    /// <summary>The advertisement screen on top, or null.</summary>
    public FullScreenAdOverlay? AdOnScreen => Host.Overlays.TopModal as FullScreenAdOverlay;

    /// <summary>The app goes to the background and comes back, with a frame after each.</summary>
    public void LeaveAndReturn()
    {
        Host.SetApplicationPaused(true);
        Advance(0.1);
        Host.SetApplicationPaused(false);
        Advance(0.1);
    }

    public Node Node(string name) => Host.CurrentScene!.Graph.Find(name);

    public bool CanTap(string name) => Driver.WhyNotTappable(name) == null;

    /// <summary>True when the panel is fully shown (its fade group opaque and taking taps).</summary>
    public bool IsShown(string name)
    {
        var n = Node(name);
        return n.ActiveInHierarchy && n.GroupAlpha >= 0.999f && n.Group is { Taps: true, Blocks: true };
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Host.Dispose();
        if (!ownsDataDir)
            return;
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
