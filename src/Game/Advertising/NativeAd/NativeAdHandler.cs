/*
 * Runs a repeating cycle of native advertisements on a scene panel. Start prepares the panel's
 * nodes, then asks for consent on a device; the consent callback makes the first request. A
 * successful load goes through Loaded, which fills and registers the nodes and sets
 * nativeAdLoaded, the flag that lets Update count display time towards the next request. A failed
 * load clears that flag and schedules another request instead. Separately, NativeCanvasKeeper uses
 * an object in the host's services to let one live canvas win over later copies.
 */
using Kestrel.Engine.Ads;
using Kestrel.Engine.Core;
using Kestrel.Engine.Host;
using Kestrel.Engine.Scene;
using Kestrel.Game.Scripts.Admob;

namespace Kestrel.Game.Scripts.NativeAd;

/// <summary>A native advertisement handler on its container: requests with the consent value, fills icon, picture, headline and choices logo in the load callback, shows the container, refreshes after `timeOut` seconds on display and retries a failed load.</summary>
public class NativeAdHandler : Controller
{
    private readonly bool withIcon;
    private readonly float retryAfter;
    private readonly string failPrefix;
    private readonly string prefix;

    public INativeAd? nativeAd;
    public bool nativeAdLoaded;
    public Node? AdIconTexture, AdAdImage, AdHeadline, AdChoicesLogo, AdLoaded, BannerCanvas, MainCamera;
    /// <summary>
    /// Stays -1 until the first request, which overwrites it with the stored consent value.
    /// </summary>
    public int npaValue = -1;
    public float timeOut = 30f;
    /// <summary>
    /// Seconds the current advertisement has been loaded; it stands still while a request or a
    /// retry is pending.
    /// </summary>
    public float timeElapsed;
    public string android_adUnitId = "", iPhone_adUnitId = "";

    public NativeAdHandler(string prefix = "NativeHandler", float timeOut = 30f)
        : this(prefix, timeOut, withIcon: true, retryAfter: 5, failPrefix: "Native ad failed to load00: ")
    {
    }

    protected NativeAdHandler(string prefix, float timeOut, bool withIcon, float retryAfter, string failPrefix)
    {
        this.prefix = prefix;
        this.timeOut = timeOut;
        this.withIcon = withIcon;
        this.retryAfter = retryAfter;
        this.failPrefix = failPrefix;
    }

    /// <summary>The scene's handler, or null after logging "NativeAdHandler Instance Error".</summary>
    public static NativeAdHandler? InstanceOf(GameHost host)
    {
        // The exact type test skips subclasses, so a scene holding only a NativeAdHandler1 yields
        // null.
        var h = host.Scenes.Current?.Controllers.OfType<NativeAdHandler>().FirstOrDefault(c => c.GetType() == typeof(NativeAdHandler));
        if (h == null)
            Log.Error("NativeAdHandler Instance Error");
        return h;
    }

    /// <summary>How many advertisements were put on show.</summary>
    public int FilledCount { get; private set; }

    public override void Start()
    {
        // A null icon name also affects the layout: without icon, body and call to action, a panel
        // higher than 0.4 of its width gets the standing layout. At 300 wide, a height of 150
        // exceeds 120 and qualifies.
        var names = new NativeAdNames(prefix + "_AdLoaded", prefix + "_AdImageGroup", prefix + "_AdHeadline", prefix + "_AdAdImage", prefix + "_AdChoicesLogo", withIcon ? prefix + "_AdIconTexture" : null);
        // Must run before the lookups below, because it adds the nodes the scene lacks.
        if (Node != null)
            NativeAdLayout.Ensure(Node, names, k => Host.TextLookup?.Invoke(k));
        AdLoaded = TryFind(names.Template);
        AdHeadline = TryFind(names.Headline);
        AdAdImage = TryFind(names.Image);
        AdChoicesLogo = TryFind(names.Logo);
        AdIconTexture = withIcon ? TryFind(names.Icon!) : null;
        // Ensure creates the image group with alpha 0. Raising it here reveals nothing yet, as the
        // enclosing template stays see-through until visibleCanvas.
        if (TryFind(names.ImageGroup)?.Group is { } ig)
            ig.Alpha = 1;
        if (AdRules.OnDevice(Host))
            AdConsent.EnsureAsked(Host, () =>
            {
                // The answer may come after this controller is gone.
                if (IsAlive)
                    RequestNativeAd();
            });
    }

    public void RequestNativeAd()
    {
        // Read again for each request, so a changed consent applies from the next load.
        npaValue = AdRules.ReadNpa(Host);
        var network = Host.Services.TryGet<IAdNetwork>();
        // Without a network the cycle ends here, since no retry is scheduled.
        if (network == null)
            return;
        // A unit stored in the preferences takes precedence over the built-in one.
        network.LoadNative(Host.Prefs.GetString(AdSettings.UnitKey(Host, "Native"), AdSettings.Unit(Host, "Native", AdSettings.nativeUnitId)), AdRules.Request(npaValue), (ad, error) =>
        {
            if (!IsAlive)
                return;
            if (ad == null)
            {
                Log.Info(failPrefix + error?.Message);
                nativeAdLoaded = false;
                After(retryAfter, nameof(RequestNativeAd), RequestNativeAd);
                return;
            }
            Loaded(ad);
        });
    }

    private void Loaded(INativeAd ad)
    {
        nativeAdLoaded = true;
        if (AdHeadline != null)
            NativeAdLayout.SetText(AdHeadline, "");
        // Set before the Register calls, which read this field rather than the parameter.
        nativeAd = ad;
        // Refreshes count too, so one panel can add many.
        FilledCount++;
        if (withIcon && AdIconTexture != null)
            AdIconTexture.Picture = ad.IconPicture;
        if (ad.ImagePictures.Count > 0 && AdAdImage != null)
        {
            AdAdImage.Picture = ad.ImagePictures[0];
            Register(NativeElement.Image, AdAdImage);
        }
        if (AdHeadline != null)
            NativeAdLayout.SetText(AdHeadline, ad.Headline);
        if (withIcon)
            Register(NativeElement.Icon, AdIconTexture);
        Register(NativeElement.Headline, AdHeadline);
        if (AdChoicesLogo != null)
            AdChoicesLogo.Picture = ad.ChoicesLogoPicture;
        Register(NativeElement.ChoicesLogo, AdChoicesLogo);
        visibleCanvas();
    }

    private void Register(NativeElement element, Node? node)
    {
        // A missing node is logged like a refused registration; only a registered node starts to
        // catch taps.
        if (node == null || nativeAd == null || !nativeAd.RegisterElement(element, node))
            Log.Info($"{GetType().Name}: {element} could not be registered");
        else
            node.Block = true;
    }

    public override void Update()
    {
        if (!nativeAdLoaded)
            return;
        timeElapsed += Time.DeltaTime;
        if (timeElapsed >= timeOut)
        {
            // Cleared before the request, so that later frames don't send another while it is
            // pending, and a callback that runs at once can set it again. With timeOut 30, the
            // request goes out after 30 seconds of display.
            nativeAdLoaded = false;
            timeElapsed = 0;
            RequestNativeAd();
        }
    }

    public void visibleCanvas()
    {
        if (AdLoaded?.Group is { } g)
        {
            g.Alpha = 1;
            g.Taps = true;
            g.Blocks = true;
        }
    }

    /// <summary>
    /// Leaves nativeAdLoaded alone, so the display clock runs on and the next successful load shows
    /// the panel again.
    /// </summary>
    public void invisibleCanvas()
    {
        if (AdLoaded?.Group is { } g)
        {
            g.Alpha = 0;
            g.Taps = false;
            g.Blocks = false;
        }
    }
}

/// <summary>The reduced handler: no icon, a failed load retried after 10 s.</summary>
public sealed class NativeAdHandler1(string prefix = "NativeHandler1", float timeOut = 30f)
    : NativeAdHandler(prefix, timeOut, withIcon: false, retryAfter: 10, failPrefix: "Native ad failed to load: ");

/// <summary>Keeps one native canvas for the whole run: the first keeper of a host stays, later copies remove their own panel.</summary>
public sealed class NativeCanvasKeeper : Controller
{
    /// <summary>
    /// Held by the host's services rather than by a scene, so keepers started in later scenes find
    /// the same object.
    /// </summary>
    private sealed class Kept
    {
        public NativeCanvasKeeper? Keeper { get; set; }
    }

    public override void Start()
    {
        var kept = Host.Services.TryGet<Kept>() ?? Host.Services.Register(new Kept());
        // A keeper that is no longer alive doesn't count; the next one to start takes its place.
        if (kept.Keeper is { IsAlive: true } && kept.Keeper != this)
        {
            // The later copy's node is only switched off here, and the stored keeper stays
            // unchanged.
            if (Node != null)
                Node.Active = false;
            return;
        }
        kept.Keeper = this;
        Log.Info($"NativeCanvasKeeper: {Node?.Name} kept");
    }
}
