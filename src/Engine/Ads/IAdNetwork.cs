using Kestrel.Engine.Scene;

namespace Kestrel.Engine.Ads;

/// <summary>The primary advertising network's SDK: banners, interstitial, rewarded, app-open and native advertisements, and its consent form. Every result arrives as a callback on the main thread between frames.</summary>
public interface IAdNetwork
{
    /// <summary>A short name for logs ("house", "test").</summary>
    string Name { get; }

    void Initialize(Action? done);

    /// <summary>A banner view anchored at the top or bottom at full screen width (the network's adaptive size); it shows nothing until loaded and shown.</summary>
    IBannerView CreateBanner(string unitId, BannerPosition position);

    void LoadInterstitial(string unitId, AdRequest request, Action<IFullScreenAd?, AdError?> done);

    void LoadRewarded(string unitId, AdRequest request, Action<IFullScreenAd?, AdError?> done);

    /// <summary>Loads an app-open advertisement (always portrait here).</summary>
    void LoadAppOpen(string unitId, AdRequest request, Action<IFullScreenAd?, AdError?> done);

    void LoadNative(string unitId, AdRequest request, Action<INativeAd?, AdError?> done);

    /// <summary>Asks the player for advertising consent on the network's own form.</summary>
    void ShowConsentForm(Action<ConsentChoice> done);
}

/// <summary>A loaded full-screen advertisement: shown once over the whole app, reporting what happens through its events.</summary>
public interface IFullScreenAd
{
    FullScreenKind Kind { get; }
    string UnitId { get; }

    bool CanShowAd();

    /// <summary>Shows the advertisement; a rewarded one calls onReward when it has played to the end.</summary>
    void Show(Action<AdReward>? onReward = null);

    void Destroy();

    event Action<AdValue>? Paid;
    event Action? ImpressionRecorded;
    event Action? Clicked;
    event Action? FullScreenContentOpened;
    event Action? FullScreenContentClosed;
    event Action<AdError>? FullScreenContentFailed;
}

/// <summary>A banner view of the primary network.</summary>
public interface IBannerView
{
    string UnitId { get; }
    BannerPosition Position { get; }
    bool IsVisible { get; }
    bool IsDestroyed { get; }

    void Load(AdRequest request);
    void Show();
    void Hide();
    void Destroy();

    event Action? Loaded;
    event Action<AdError>? FailedToLoad;
}

/// <summary>A loaded native advertisement: its texts and pictures, drawn by the game in its own panels.</summary>
public interface INativeAd
{
    string Headline { get; }
    string Body { get; }
    string Advertiser { get; }
    string CallToAction { get; }

    /// <summary>Picture names, drawn like any other picture of the game.</summary>
    string? IconPicture { get; }
    IReadOnlyList<string> ImagePictures { get; }
    string? ChoicesLogoPicture { get; }

    /// <summary>Tells the network which scene node shows an element, so taps and impressions count; false when it cannot be registered.</summary>
    bool RegisterElement(NativeElement element, Node node);

    void Destroy();
}
