using Kestrel.Engine.Ads;
using Kestrel.Engine.Core;
using Kestrel.Engine.Scene;
using Kestrel.Game.Scripts.Admob;

namespace Kestrel.Game.Scripts.NativeAd;

/// <summary>How a native canvas takes a new advertisement after its first.</summary>
public enum NativeRefresh
{
    /// <summary>Only when asked (`reloadRequest`).</summary>
    OnRequest,

    /// <summary>Every `timeOut` seconds: reset the elements, then request.</summary>
    ResetEvery,

    /// <summary>Every `timeOut` seconds: request, the shown advertisement staying until the new one replaces it.</summary>
    RequestEvery,
}

/// <summary>A native advertisement canvas on its panel: requests with the consent value, fills headline, picture and choices logo, gives them tap areas, registers them with the advertisement, and refreshes.</summary>
public abstract class NativeAdCanvasBase : Controller
{
    private readonly NativeAdNames names;
    private readonly bool fillInCallback;
    private readonly NativeRefresh refresh;
    private readonly float retryAfter;

    public string android_adUnitId = AdSettings.nativeUnitId;
    public string android_appId = "", iPhone_appId = "", iPhone_adUnitId = "";
    public Node? nativeAdHeadline, nativeAdImage, adChoicesLogo;
    public Node? AdImage01, NativeTemp00;
    public INativeAd? nativeAd;
    public bool nativeAdLoaded;
    public int npaValue = -1;
    public float timeOut = 30f;
    public float timeElapsed;

    // The refresh clock runs from the first request on, so a canvas whose first load failed tries again at its refresh.
    private bool requested;

    /// <summary>How many advertisements were put on show (tests count refreshes with it).</summary>
    public int FilledCount { get; private set; }

    protected NativeAdCanvasBase(NativeAdNames names, bool fillInCallback, NativeRefresh refresh, float retryAfter)
    {
        this.names = names;
        this.fillInCallback = fillInCallback;
        this.refresh = refresh;
        this.retryAfter = retryAfter;
    }

    public NativeAdNames Names => names;

    public override void Start()
    {
        android_adUnitId = AdSettings.Unit(Host, "Native", android_adUnitId);
        npaValue = AdRules.ReadNpa(Host);
        if (Node != null)
            NativeAdLayout.Ensure(Node, names, k => Host.TextLookup?.Invoke(k), GroupsStartVisible);
        nativeAdHeadline = TryFind(names.Headline);
        nativeAdImage = TryFind(names.Image);
        adChoicesLogo = TryFind(names.Logo);
        AdImage01 = TryFind(names.ImageGroup);
        NativeTemp00 = TryFind(names.Template);
        LookUpExtras();
        // Native advertisements are asked for on a device only, and not before the player has answered the consent question.
        if (AdRules.OnDevice(Host))
            AdConsent.EnsureAsked(Host, () =>
            {
                if (!IsAlive)
                    return;
                npaValue = AdRules.ReadNpa(Host);
                RequestNativeAd();
            });
    }

    protected virtual void LookUpExtras()
    {
    }

    /// <summary>True for a canvas whose scene shows its groups from the start (it never changes them).</summary>
    protected virtual bool GroupsStartVisible => false;

    public void RequestNativeAd()
    {
        requested = true;
        var network = Host.Services.TryGet<IAdNetwork>();
        if (network == null)
        {
            Log.Info($"{GetType().Name}: no primary network");
            return;
        }
        network.LoadNative(android_adUnitId, AdRules.Request(npaValue), (ad, error) =>
        {
            if (!IsAlive)
                return;
            if (ad == null)
            {
                Log.Info($"{GetType().Name}: native ad failed to load: {error}");
                if (retryAfter > 0)
                    After(retryAfter, nameof(RequestNativeAd), RequestNativeAd);
                return;
            }
            nativeAd = ad;
            if (fillInCallback)
                FillView();
            else
                nativeAdLoaded = true;
        });
    }

    /// <summary>Takes the shown advertisement's tap areas away and clears its headline, then asks for a new one.</summary>
    public void reloadRequest()
    {
        ResetView();
        RequestNativeAd();
    }

    public override void Update()
    {
        if (!fillInCallback && nativeAdLoaded)
        {
            nativeAdLoaded = false;
            FillView();
        }
        if (refresh == NativeRefresh.OnRequest || !requested)
            return;
        timeElapsed += Time.DeltaTime;
        if (timeElapsed >= timeOut)
        {
            timeElapsed = 0;
            if (refresh == NativeRefresh.ResetEvery)
                ResetView();
            RequestNativeAd();
        }
    }

    protected virtual void FillView()
    {
        var ad = nativeAd;
        if (ad == null)
            return;
        FilledCount++;
        if (nativeAdHeadline != null)
            NativeAdLayout.SetText(nativeAdHeadline, ad.Headline);
        if (nativeAdImage != null)
            nativeAdImage.Picture = ad.ImagePictures.Count > 0 ? ad.ImagePictures[0] : null;
        if (adChoicesLogo != null)
        {
            adChoicesLogo.Active = ad.ChoicesLogoPicture != null;
            adChoicesLogo.Picture = ad.ChoicesLogoPicture;
        }
        NativeAdLayout.TapArea(nativeAdHeadline, true);
        NativeAdLayout.TapArea(nativeAdImage, true);
        NativeAdLayout.TapArea(adChoicesLogo, adChoicesLogo?.Active == true);
        Register(NativeElement.Headline, nativeAdHeadline);
        Register(NativeElement.ChoicesLogo, adChoicesLogo?.Active == true ? adChoicesLogo : null);
        Register(NativeElement.Image, nativeAdImage);
        FillExtras(ad);
        ShowGroups();
    }

    protected virtual void FillExtras(INativeAd ad)
    {
    }

    protected virtual void ShowGroups()
    {
        if (AdImage01?.Group is { } ig)
            ig.Alpha = 1;
        if (NativeTemp00?.Group is { } g)
        {
            g.Alpha = 1;
            g.Taps = true;
            g.Blocks = true;
        }
    }

    protected void Register(NativeElement element, Node? node)
    {
        if (node == null || nativeAd == null)
            return;
        if (!nativeAd.RegisterElement(element, node))
            Log.Info($"{GetType().Name}: {element} could not be registered");
    }

    protected virtual void ResetView()
    {
        NativeAdLayout.TapArea(nativeAdHeadline, false);
        NativeAdLayout.TapArea(nativeAdImage, false);
        NativeAdLayout.TapArea(adChoicesLogo, false);
        if (nativeAdHeadline != null)
            NativeAdLayout.SetText(nativeAdHeadline, "");
    }
}

/// <summary>Fills in the load callback; `reloadRequest` refreshes; a failed load is tried again after 5 s.</summary>
public sealed class NativeAdCanvas(string panel = "NativePanel00") : NativeAdCanvasBase(
    new($"{panel}_Temp", $"{panel}_AdImage", "BannerAdHeadline", "BannerAdImage", "BannerLogo"), fillInCallback: true, NativeRefresh.OnRequest, retryAfter: 5);

/// <summary>Fills in the next frame; every `timeOut` s resets and requests; a failed load waits for the refresh.</summary>
public sealed class NativeAdCanvas00(string panel = "NativePanel03") : NativeAdCanvasBase(
    new($"{panel}_Temp", $"{panel}_AdImage", "BannerAdHeadline03", "BannerAdImage03", "BannerLogo03"), fillInCallback: false, NativeRefresh.ResetEvery, retryAfter: 0);

/// <summary>Fills in the load callback; `reloadRequest` refreshes; a failed load only logs. Its card shows once an advertisement fills it, as on the other panels, so an empty panel never stands over the view.</summary>
public sealed class NativeAdCanvas1(string panel = "NativePanel01") : NativeAdCanvasBase(
    new($"{panel}_Temp", $"{panel}_AdImage", "BannerAdHeadline01", "BannerAdImage01", "BannerLogo01"), fillInCallback: true, NativeRefresh.OnRequest, retryAfter: 0);

/// <summary>Fills in the next frame; every `timeOut` s resets and requests; a failed load only logs.</summary>
public sealed class NativeAdCanvas2(string panel = "NativePanel02") : NativeAdCanvasBase(
    new($"{panel}_Temp", $"{panel}_AdImage", "BannerAdHeadline02", "BannerAdImage02", "BannerLogo02"), fillInCallback: false, NativeRefresh.ResetEvery, retryAfter: 0);

/// <summary>The fullest native layout (icon, body, call-to-action): fills in the next frame, requests again every `timeOut` s without a reset, retries a failed load after 10 s.</summary>
public sealed class NativeAdvancedDemoScript(string panel) : NativeAdCanvasBase(
    new($"{panel}_Temp", $"{panel}_AdImage", "NativeAdHeadline", "NativeAdImage", "AdChoicesLogo", "NativeAdIcon", "NativeAdBody", "NativeAdCTA"), fillInCallback: false, NativeRefresh.RequestEvery, retryAfter: 10)
{
    public Node? nativeAdBody, nativeAdIcon, nativeAdCTA, NativeTemp01;
    public int checkNum;

    protected override void LookUpExtras()
    {
        nativeAdBody = TryFind(Names.Body!);
        nativeAdIcon = TryFind(Names.Icon!);
        nativeAdCTA = TryFind(Names.CallToAction!);
        NativeTemp01 = TryFind(Names.Template + "01");
    }

    protected override void FillView()
    {
        if (nativeAdIcon != null)
            nativeAdIcon.Picture = null;
        if (nativeAdHeadline != null)
            NativeAdLayout.SetText(nativeAdHeadline, "");
        base.FillView();
    }

    protected override void FillExtras(INativeAd ad)
    {
        if (nativeAdIcon != null && ad.IconPicture != null)
        {
            nativeAdIcon.Picture = ad.IconPicture;
            NativeAdLayout.TapArea(nativeAdIcon, true);
            Register(NativeElement.Icon, nativeAdIcon);
        }
        if (nativeAdBody != null)
            nativeAdBody.Text = ad.Body;
        if (nativeAdCTA != null)
        {
            NativeAdLayout.SetText(nativeAdCTA, ad.CallToAction.ToUpperInvariant());
            NativeAdLayout.TapArea(nativeAdCTA, true);
            Register(NativeElement.CallToAction, nativeAdCTA);
        }
    }

    public void changeTemp()
    {
        if (NativeTemp01 == null || NativeTemp00 == null)
            return;
        NativeTemp01.Active = checkNum != 0;
        NativeTemp00.Active = checkNum == 0;
    }

    public void visibleCanvas()
    {
        if (NativeTemp00 != null)
            NativeTemp00.Active = true;
    }

    public void invisibleCanvas()
    {
        if (NativeTemp00 != null)
            NativeTemp00.Active = false;
    }
}
