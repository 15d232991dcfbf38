namespace Kestrel.Engine.Ads;

/// <summary>The secondary advertising network's SDK: banner, interstitial and rewarded-video utility objects found by their scene object names.</summary>
public interface IAdUtilityNetwork
{
    string Name { get; }

    IBannerUtility? FindBanner(string objectName);
    IInterstitialUtility? FindInterstitial(string objectName);
    IRewardVideoUtility? FindRewardVideo(string objectName);
}

/// <summary>One error of one network behind the secondary network's mediation.</summary>
public sealed record AdNetworkError(string NetworkKey, int ErrorCode, string ErrorMessage);

/// <summary>The secondary network's banner object.</summary>
public interface IBannerUtility
{
    /// <summary>Size of the loaded banner in screen pixels.</summary>
    int AdWidth { get; }
    int AdHeight { get; }
    bool IsVisible { get; }

    void InitBannerView();
    void Load();
    void Show();
    void Hide();

    /// <summary>Places the banner's top-left corner in screen pixels (y down).</summary>
    void SetPosition(float x, float y);

    event Action? LoadFinished;
    event Action<AdError>? LoadError;
    event Action? PlayStart;
    event Action? PlayFinish;
    event Action<AdError>? PlayError;
    event Action? Click;
}

/// <summary>The secondary network's interstitial object.</summary>
public interface IInterstitialUtility
{
    void Load();
    bool IsPrepared();
    void Play();

    event Action? Prepared;
    event Action<AdError, IReadOnlyList<AdNetworkError>>? PrepareFailure;
    event Action? PlayStart;
    event Action? PlayFinish;
    event Action<IReadOnlyList<AdNetworkError>>? PlayFailure;
    event Action? Closed;
}

/// <summary>The secondary network's rewarded-video object.</summary>
public interface IRewardVideoUtility
{
    void Load();
    bool IsPrepared();
    void Play();

    event Action? PrepareSuccess;
    event Action<AdError, IReadOnlyList<AdNetworkError>>? PrepareFailure;
    event Action? StartPlaying;
    event Action? FinishPlaying;
    event Action<IReadOnlyList<AdNetworkError>>? FailedPlaying;
    event Action? Close;
}

/// <summary>The platform's tracking-permission request.</summary>
public interface ITrackingConsent
{
    void RequestAuthorization(Action<TrackingStatus> done);
}
