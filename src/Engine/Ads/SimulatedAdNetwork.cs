/*
 * Stands in for a real advertising SDK by answering load requests from local creatives and drawing
 * the results as overlays in the host. A load is recorded, then passed to Answer, which reads Fill
 * to decide the delay and the outcome and schedules the callback on the host's PlatformCalls. A
 * filled request hands the caller an advertisement object, or makes a banner ready to show. From
 * then on that object talks to the host's overlay list itself and turns overlay events into the
 * interface's events. Those events come straight from the overlay, while load answers and refused
 * shows go through the schedule.
 */
using Kestrel.Engine.Core;
using Kestrel.Engine.Host;
using Kestrel.Engine.Scene;

namespace Kestrel.Engine.Ads;

/// <summary>One request a simulated network received (tests read them: unit, kind and extras).</summary>
public sealed record AdRequestRecord(string Kind, string UnitId, AdRequest Request, double Time);

/// <summary>The primary network on the desktop: the house network (the game's own creatives, offline, with a real network's delays) or the test network (plain cards, answers chosen by --ads or a test). Results arrive through the host's platform calls, between frames.</summary>
public sealed class SimulatedAdNetwork : IAdNetwork
{
    private readonly GameHost host;
    private readonly AdCreatives creatives;
    private readonly List<AdRequestRecord> requests = [];

    public SimulatedAdNetwork(GameHost host, AdNetworkChoice choice, AdCreatives creatives)
    {
        this.host = host;
        this.creatives = creatives;
        IsTest = choice.Kind == AdNetworkKind.Test;
        Fill = choice.Fill;
    }

    public string Name => IsTest ? "test" : "house";
    public bool IsTest { get; }

    /// <summary>How requests are answered from now on (tests change it between steps).</summary>
    public AdFill Fill { get; set; }

    public IReadOnlyList<AdRequestRecord> Requests => requests;
    public bool Initialized { get; private set; }

    /// <summary>Every full-screen advertisement shown so far, in order.</summary>
    public List<FullScreenKind> Shown { get; } = [];

    /// <summary>
    /// The Slow arm comes first, so a slow test network also waits 8 seconds. With any other fill a
    /// test network answers without delay and the house network after 1.2 seconds: a request made
    /// at 10.0 is due at 11.2.
    /// </summary>
    internal double LoadSeconds => Fill switch
    {
        AdFill.Slow => 8.0,
        _ when IsTest => 0.0,
        _ => 1.2,
    };

    /// <summary>Runs the answer to a request after the network's delay, on the main thread between frames; a hanging network never answers.</summary>
    internal void Answer(string what, Action onFill, Action<AdError> onFail)
    {
        // Nothing is scheduled here, so neither onFill nor onFail runs and the caller stays in its
        // loading state.
        if (Fill == AdFill.Hang)
        {
            Log.Info($"ads/{Name}: {what} waits for an answer that never comes");
            return;
        }
        // The outcome is fixed when the request is made. If Fill changes from NoFill to another
        // value during the wait, this request still fails and only later ones see the change.
        // Fills that concern timing or showing, such as Slow or CloseEarly, reach the default arm
        // and count as filled.
        var fill = Fill;
        host.PlatformCalls.Schedule(this, what, host.Time.UnscaledTime + LoadSeconds, () =>
        {
            switch (fill)
            {
                case AdFill.NoFill:
                    onFail(AdError.NoFill);
                    break;
                case AdFill.Error:
                    onFail(AdError.Network);
                    break;
                default:
                    onFill();
                    break;
            }
        });
    }

    /// <summary>
    /// Due at the current time and independent of Fill, so initialisation and refused shows are
    /// reported even when loads hang.
    /// </summary>
    internal void Later(string what, Action action) => host.PlatformCalls.Schedule(this, what, host.Time.UnscaledTime, action);

    private void Record(string kind, string unitId, AdRequest request)
    {
        // Recorded before any answer is scheduled, so requests that fail or hang are listed too.
        requests.Add(new AdRequestRecord(kind, unitId, request, host.Time.UnscaledTime));
        Log.Info($"ads/{Name}: {kind} request for {unitId} ({request})");
    }

    public void Initialize(Action? done)
    {
        Initialized = true;
        Later("initialize", () => done?.Invoke());
    }

    public IBannerView CreateBanner(string unitId, BannerPosition position) => new SimulatedBanner(host, this, creatives, unitId, position);

    internal void RecordBanner(string unitId, AdRequest request) => Record("banner", unitId, request);

    public void LoadInterstitial(string unitId, AdRequest request, Action<IFullScreenAd?, AdError?> done) => LoadFullScreen(FullScreenKind.Interstitial, unitId, request, done);

    public void LoadRewarded(string unitId, AdRequest request, Action<IFullScreenAd?, AdError?> done) => LoadFullScreen(FullScreenKind.Rewarded, unitId, request, done);

    public void LoadAppOpen(string unitId, AdRequest request, Action<IFullScreenAd?, AdError?> done) => LoadFullScreen(FullScreenKind.AppOpen, unitId, request, done);

    /// <summary>
    /// Shared by the three full-screen kinds. The callback gets either an advertisement or an
    /// error, with the other argument null. The creative is taken only when the request is filled,
    /// so a failed load does not use one up.
    /// </summary>
    private void LoadFullScreen(FullScreenKind kind, string unitId, AdRequest request, Action<IFullScreenAd?, AdError?> done)
    {
        Record(kind.ToString().ToLowerInvariant(), unitId, request);
        Answer($"load {kind}", () => done(new SimulatedFullScreenAd(host, this, kind, unitId, creatives.Next(IsTest)), null), e => done(null, e));
    }

    public void LoadNative(string unitId, AdRequest request, Action<INativeAd?, AdError?> done)
    {
        Record("native", unitId, request);
        Answer("load native", () => done(new SimulatedNativeAd(this, creatives.Next(IsTest)), null), e => done(null, e));
    }

    public void ShowConsentForm(Action<ConsentChoice> done)
    {
        Log.Info($"ads/{Name}: consent form shown");
        // Each text falls back to the English literal when there is no TextLookup or it returns
        // null.
        var form = new DialogOverlay("consent form",
            host.TextLookup?.Invoke("ads.consent.title") ?? "Advertising in Kestrelholm",
            host.TextLookup?.Invoke("ads.consent.body") ?? "Free hints are paid for by advertisements. May they be chosen for you?",
            ("AdConsentAccept", host.TextLookup?.Invoke("ads.consent.accept") ?? "Personalised ads"),
            ("AdConsentDecline", host.TextLookup?.Invoke("ads.consent.decline") ?? "Non-personalised ads"));
        // The choice comes directly from the dialog's answer, without a delay and whatever Fill
        // says.
        form.Answered += accepted => done(accepted ? ConsentChoice.Personalised : ConsentChoice.NonPersonalised);
        host.Overlays.Add(form);
    }
}

/// <summary>A loaded full-screen advertisement of a simulated network: shown once as an overlay with its countdown and close button.</summary>
internal sealed class SimulatedFullScreenAd(GameHost host, SimulatedAdNetwork network, FullScreenKind kind, string unitId, AdCreative creative) : IFullScreenAd
{
    /// <summary>
    /// Both flags only go from false to true, so an advertisement shows at most once. A refusal
    /// because another one is on screen sets neither, which leaves this one usable.
    /// </summary>
    private bool shown, destroyed;

    public FullScreenKind Kind => kind;
    public string UnitId => unitId;

    public event Action<AdValue>? Paid;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action? FullScreenContentOpened;
    public event Action? FullScreenContentClosed;
    public event Action<AdError>? FullScreenContentFailed;

    public bool CanShowAd() => !shown && !destroyed;

    /// <summary>
    /// Subscribe to the events before calling this: opened, impression and, for some kinds, paid
    /// are raised before it returns. Failures are instead scheduled through Later.
    /// </summary>
    public void Show(Action<AdReward>? onReward = null)
    {
        if (!CanShowAd())
        {
            network.Later("show failed", () => FullScreenContentFailed?.Invoke(AdError.AlreadyShown));
            return;
        }
        if (FullScreenAdOverlay.AnyOnScreen(host.Overlays))
        {
            // As a real network does: one full-screen advertisement at a time; this one stays loaded for later.
            Log.Info($"ads/{network.Name}: {kind} not shown, another advertisement is on screen");
            network.Later("show refused", () => FullScreenContentFailed?.Invoke(AdError.AnotherShowing));
            return;
        }
        shown = true;
        network.Shown.Add(kind);
        // Fill is read at show time here, so a change made after loading still affects how the
        // advertisement closes and when it pays.
        var overlay = new FullScreenAdOverlay(kind, creative, closeEarly: network.Fill == AdFill.CloseEarly);
        // Kept in a local so that the payment below and the one on completion follow the same
        // decision, and a rewarded advertisement is not paid twice if Fill changes while it plays.
        var paidEarly = network.Fill == AdFill.PaidEarly;
        overlay.Completed += () =>
        {
            if (kind != FullScreenKind.Rewarded)
                return;
            // A rewarded advertisement is paid for when it has been watched to the end (unless this network reports it at the impression).
            if (!paidEarly)
                Paid?.Invoke(new AdValue(12000, "EUR"));
            // The reward depends on Completed alone; Closed by itself grants nothing.
            onReward?.Invoke(new AdReward("hint", 1));
        };
        overlay.CtaTapped += () =>
        {
            Log.Info($"ads/{network.Name}: {kind} clicked ({creative.Id})");
            Clicked?.Invoke();
        };
        overlay.Closed += () => FullScreenContentClosed?.Invoke();
        host.Overlays.Add(overlay);
        Log.Info($"ads/{network.Name}: {kind} shown ({creative.Id})");
        FullScreenContentOpened?.Invoke();
        ImpressionRecorded?.Invoke();
        // Interstitial and app-open advertisements pay 3000 micros (0.003 EUR) here. A rewarded
        // one pays 12000 here only with PaidEarly, and otherwise on completion.
        if (kind != FullScreenKind.Rewarded || paidEarly)
            Paid?.Invoke(new AdValue(kind == FullScreenKind.Rewarded ? 12000 : 3000, "EUR"));
    }

    /// <summary>
    /// Only prevents a later Show; an overlay already on screen stays up and keeps reporting.
    /// </summary>
    public void Destroy() => destroyed = true;
}

/// <summary>A banner view of a simulated network, drawn in the canvas strip the game keeps for banners.</summary>
internal sealed class SimulatedBanner(GameHost host, SimulatedAdNetwork network, AdCreatives creatives, string unitId, BannerPosition position) : IBannerView
{
    /// <summary>
    /// Null until the first filled load and again after Destroy. Later loads reuse it and take no
    /// new creative.
    /// </summary>
    private BannerOverlay? overlay;
    private bool loaded;

    public string UnitId => unitId;
    public BannerPosition Position => position;
    public bool IsVisible => overlay?.Layer != null && overlay.Visible;
    public bool IsDestroyed { get; private set; }

    public event Action? Loaded;
    public event Action<AdError>? FailedToLoad;

    public void Load(AdRequest request)
    {
        network.RecordBanner(unitId, request);
        network.Answer("load banner", () =>
        {
            // The answer may arrive after Destroy. Without this check it would build a new overlay
            // and raise Loaded on a dead banner.
            if (IsDestroyed)
                return;
            loaded = true;
            overlay ??= new BannerOverlay(position == BannerPosition.Top ? "AdBannerTop" : "AdBannerBottom", creatives.Next(network.IsTest), layer => BannerOverlay.Fit(position == BannerPosition.Top ? layer.TopStrip : layer.BottomStrip));
            Loaded?.Invoke();
        }, e =>
        {
            if (!IsDestroyed)
                FailedToLoad?.Invoke(e);
        });
    }

    public void Show()
    {
        // A Show before the load is filled is dropped, not remembered, so the caller must show the
        // banner again after Loaded.
        if (IsDestroyed || !loaded || overlay == null)
            return;
        overlay.Hidden = false;
        host.Overlays.Add(overlay);
    }

    /// <summary>
    /// The overlay stays in the host's list and is only flagged hidden, unlike in Destroy, which
    /// removes it.
    /// </summary>
    public void Hide()
    {
        if (overlay != null)
        {
            overlay.Hidden = true;
            host.Overlays.MarkChanged();
        }
    }

    public void Destroy()
    {
        IsDestroyed = true;
        if (overlay != null)
            host.Overlays.Remove(overlay);
        overlay = null;
    }
}

/// <summary>A native advertisement of a simulated network: texts and picture names for the game's own panels.</summary>
internal sealed class SimulatedNativeAd(SimulatedAdNetwork network, AdCreative creative) : INativeAd
{
    private readonly Dictionary<NativeElement, Node> registered = [];

    public string Headline => creative.Headline;
    public string Body => creative.Body;
    public string Advertiser => creative.Advertiser;
    public string CallToAction => creative.CallToAction;
    public string? IconPicture => creative.IconPicture;
    /// <summary>
    /// An empty list, not null, when the creative has no wide picture; otherwise exactly one name.
    /// </summary>
    public IReadOnlyList<string> ImagePictures => creative.WidePicture is { } p ? [p] : [];
    public string? ChoicesLogoPicture => creative.IsTest ? null : AdCreatives.ChoicesLogo;

    public bool RegisterElement(NativeElement element, Node node)
    {
        // A node outside a scene graph is refused, so register elements after their panel has been
        // added.
        if (node.Graph == null)
            return false;
        // Registering the same node again succeeds without a second Tapped handler, which would
        // log each tap twice.
        if (registered.TryGetValue(element, out var old) && old == node)
            return true;
        registered[element] = node;
        node.Tapped += () => Log.Info($"ads/{network.Name}: native {element} clicked ({creative.Id})");
        return true;
    }

    public void Destroy() => registered.Clear();
}
