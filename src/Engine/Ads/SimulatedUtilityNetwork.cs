using Kestrel.Engine.Core;
using Kestrel.Engine.Host;
using SkiaSharp;

namespace Kestrel.Engine.Ads;

/// <summary>The secondary network on the desktop: its banner, interstitial and rewarded-video objects by name, served like the primary simulated network (house creatives or test cards).</summary>
public sealed class SimulatedUtilityNetwork : IAdUtilityNetwork
{
    private readonly GameHost host;
    private readonly AdCreatives creatives;
    private readonly Dictionary<string, object> objects = new(StringComparer.Ordinal);

    public SimulatedUtilityNetwork(GameHost host, AdNetworkChoice choice, AdCreatives creatives)
    {
        this.host = host;
        this.creatives = creatives;
        IsTest = choice.Kind == AdNetworkKind.Test;
        Fill = choice.Fill;
    }

    public string Name => IsTest ? "test" : "house";
    public bool IsTest { get; }
    public AdFill Fill { get; set; }

    /// <summary>Seconds a full-screen advertisement takes to come up after it was asked to play (a real network launches its own screen); 0 puts it up at once.</summary>
    public double StartDelay { get; set; }

    /// <summary>How many loads each object was asked for, by object name.</summary>
    public Dictionary<string, int> Loads { get; } = new(StringComparer.Ordinal);

    /// <summary>Every full-screen advertisement played so far, in order.</summary>
    public List<FullScreenKind> Shown { get; } = [];

    public IBannerUtility? FindBanner(string objectName) => Find(objectName, () => new UtilityBanner(this, objectName));
    public IInterstitialUtility? FindInterstitial(string objectName) => Find(objectName, () => new UtilityFullScreen(this, objectName, FullScreenKind.Interstitial));
    public IRewardVideoUtility? FindRewardVideo(string objectName) => Find(objectName, () => new UtilityFullScreen(this, objectName, FullScreenKind.Rewarded));

    private T? Find<T>(string name, Func<T> make) where T : class
    {
        if (!objects.TryGetValue(name, out var o))
            objects[name] = o = make();
        return o as T;
    }

    internal GameHost Host => host;
    internal AdCreative NextCreative() => creatives.Next(IsTest);

    internal void CountLoad(string name)
    {
        Loads[name] = Loads.GetValueOrDefault(name) + 1;
        Log.Info($"ads/{Name} (secondary): {name} load");
    }

    internal void Answer(string what, Action onFill, Action<AdError> onFail)
    {
        if (Fill == AdFill.Hang)
            return;
        var fill = Fill;
        var delay = fill == AdFill.Slow ? 8.0 : IsTest ? 0.0 : 1.5;
        host.PlatformCalls.Schedule(this, what, host.Time.UnscaledTime + delay, () =>
        {
            if (fill == AdFill.NoFill)
                onFail(AdError.NoFill);
            else if (fill == AdFill.Error)
                onFail(AdError.Network);
            else
                onFill();
        });
    }

    internal static IReadOnlyList<AdNetworkError> Details(string network, AdError e) => [new AdNetworkError(network, e.Code, e.Message)];
}

/// <summary>The secondary network's interstitial or rewarded video: prepared by a load, played once as an overlay.</summary>
internal sealed class UtilityFullScreen(SimulatedUtilityNetwork network, string name, FullScreenKind kind) : IInterstitialUtility, IRewardVideoUtility
{
    private bool prepared, playing;
    private AdCreative? creative;

    public event Action? Prepared;
    public event Action<AdError, IReadOnlyList<AdNetworkError>>? PrepareFailure;
    public event Action? PlayStart;
    public event Action? PlayFinish;
    public event Action<IReadOnlyList<AdNetworkError>>? PlayFailure;
    public event Action? Closed;

    event Action? IRewardVideoUtility.PrepareSuccess { add => Prepared += value; remove => Prepared -= value; }
    event Action? IRewardVideoUtility.StartPlaying { add => PlayStart += value; remove => PlayStart -= value; }
    event Action? IRewardVideoUtility.FinishPlaying { add => PlayFinish += value; remove => PlayFinish -= value; }
    event Action<IReadOnlyList<AdNetworkError>>? IRewardVideoUtility.FailedPlaying { add => PlayFailure += value; remove => PlayFailure -= value; }
    event Action? IRewardVideoUtility.Close { add => Closed += value; remove => Closed -= value; }

    public void Load()
    {
        network.CountLoad(name);
        network.Answer($"prepare {name}", () =>
        {
            prepared = true;
            creative = network.NextCreative();
            Prepared?.Invoke();
        }, e => PrepareFailure?.Invoke(e, SimulatedUtilityNetwork.Details(network.Name, e)));
    }

    public bool IsPrepared() => prepared && !playing;

    public void Play()
    {
        if (!IsPrepared())
        {
            network.Host.PlatformCalls.Schedule(this, "play failed", network.Host.Time.UnscaledTime, () => PlayFailure?.Invoke(SimulatedUtilityNetwork.Details(network.Name, AdError.AlreadyShown)));
            return;
        }
        if (FullScreenAdOverlay.AnyOnScreen(network.Host.Overlays))
        {
            // One full-screen advertisement at a time, whichever network shows the first; the video stays prepared.
            Log.Info($"ads/{network.Name} (secondary): {name} not played, another advertisement is on screen");
            network.Host.PlatformCalls.Schedule(this, "play refused", network.Host.Time.UnscaledTime, () => PlayFailure?.Invoke(SimulatedUtilityNetwork.Details(network.Name, AdError.AnotherShowing)));
            return;
        }
        prepared = false;
        playing = true;
        if (network.StartDelay > 0)
            network.Host.PlatformCalls.Schedule(this, "play " + name, network.Host.Time.UnscaledTime + network.StartDelay, PutUp);
        else
            PutUp();
    }

    private void PutUp()
    {
        network.Shown.Add(kind);
        var overlay = new FullScreenAdOverlay(kind, creative ?? network.NextCreative(), closeEarly: network.Fill == AdFill.CloseEarly);
        overlay.Completed += () => PlayFinish?.Invoke();
        overlay.CtaTapped += () => Log.Info($"ads/{network.Name} (secondary): {name} clicked");
        overlay.Closed += () =>
        {
            playing = false;
            Closed?.Invoke();
        };
        network.Host.Overlays.Add(overlay);
        Log.Info($"ads/{network.Name} (secondary): {name} plays");
        PlayStart?.Invoke();
    }
}

/// <summary>The secondary network's banner: placed in screen pixels, drawn inside the nearer banner strip so it never covers the game.</summary>
internal sealed class UtilityBanner(SimulatedUtilityNetwork network, string name) : IBannerUtility
{
    private BannerOverlay? overlay;
    private float x, y;

    // The network's banner is 320 x 50 on a screen 1080 pixels wide, and scales with the screen.
    private float ScreenScale => network.Host.Device.ScreenWidth / 1080f;
    public int AdWidth => (int)Math.Round(320 * ScreenScale);
    public int AdHeight => (int)Math.Round(50 * ScreenScale);
    public bool IsVisible => overlay is { Layer: not null, Visible: true };

    public event Action? LoadFinished;
    public event Action<AdError>? LoadError;
    public event Action? PlayStart;
    public event Action? PlayFinish;
    public event Action<AdError>? PlayError;
    public event Action? Click;

    public void InitBannerView() => Log.Info($"ads/{network.Name} (secondary): {name} banner view ready");

    public void Load()
    {
        network.CountLoad(name);
        network.Answer($"load {name}", () =>
        {
            overlay ??= new BannerOverlay(name, network.NextCreative(), Place);
            LoadFinished?.Invoke();
        }, e => LoadError?.Invoke(e));
    }

    public void SetPosition(float px, float py)
    {
        x = px;
        y = py;
        network.Host.Overlays.MarkChanged();
    }

    public void Show()
    {
        if (overlay == null)
            return;
        overlay.Hidden = false;
        network.Host.Overlays.Add(overlay);
        PlayStart?.Invoke();
    }

    public void Hide()
    {
        if (overlay == null)
            return;
        network.Host.Overlays.Remove(overlay);
        PlayFinish?.Invoke();
    }

    /// <summary>Screen pixels to canvas units, then into the nearer strip at the strip's height, so it never reaches into the views and reads as well as the primary's banner.</summary>
    private SKRect Place(Overlays.OverlayLayer layer)
    {
        var device = network.Host.Device;
        var sx = layer.CanvasWidth / Math.Max(1, device.ScreenWidth);
        var sy = layer.CanvasHeight / Math.Max(1, device.ScreenHeight);
        var r = SKRect.Create(x * sx, y * sy, AdWidth * sx, AdHeight * sx);
        var strip = Math.Abs(r.MidY - layer.TopStrip.MidY) <= Math.Abs(r.MidY - layer.BottomStrip.MidY) ? layer.TopStrip : layer.BottomStrip;
        var h = Math.Min(strip.Height, strip.Width * r.Height / Math.Max(1e-3f, r.Width));
        var w = r.Width * h / Math.Max(1e-3f, r.Height);
        var left = Math.Clamp(r.MidX - w / 2, strip.Left, Math.Max(strip.Left, strip.Right - w));
        return SKRect.Create(left, strip.MidY - h / 2, w, h);
    }

    internal void Clicked() => Click?.Invoke();
    internal void Failed(AdError e) => PlayError?.Invoke(e);
}

/// <summary>The tracking-permission request: a system dialog when the game believes it runs on iOS, a log line elsewhere (as the plug-in does on Android).</summary>
public sealed class SimulatedTrackingConsent(GameHost host) : ITrackingConsent
{
    public void RequestAuthorization(Action<TrackingStatus> done)
    {
        if (host.Device.Platform != DevicePlatform.iOS)
        {
            Log.Info("tracking permission: not supported on this platform");
            host.PlatformCalls.Schedule(this, "tracking", host.Time.UnscaledTime, () => done(TrackingStatus.NotSupported));
            return;
        }
        var dialog = new DialogOverlay("tracking request",
            host.TextLookup?.Invoke("ads.tracking.title") ?? "Allow tracking?",
            host.TextLookup?.Invoke("ads.tracking.body") ?? "Your activity in other apps can be used to choose the advertisements you see.",
            ("TrackingAllow", host.TextLookup?.Invoke("ads.tracking.allow") ?? "Allow"),
            ("TrackingDeny", host.TextLookup?.Invoke("ads.tracking.deny") ?? "Ask not to track"));
        dialog.Answered += yes => done(yes ? TrackingStatus.Authorized : TrackingStatus.Denied);
        host.Overlays.Add(dialog);
    }
}
