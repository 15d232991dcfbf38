using Kestrel.Engine.Ads;
using Kestrel.Engine.Core;
using Kestrel.Engine.Host;
using Kestrel.Engine.Scene;
using Kestrel.Game.Scripts.Adfuri;

namespace Kestrel.Game.Scripts.Admob;

/// <summary>The primary network's paying advertisements: the hint and camera rewarded units, the interstitial and the app-open advertisement. One object per host that outlives the scenes; its callbacks only set flags, which the menu and the album poll.</summary>
public sealed class AdMobReward
{
    private readonly GameHost host;
    private readonly IAdNetwork? network;

    public bool isRewardAfter;
    public bool isNowLoadingManager;
    public bool isRewardReload = true;
    public string android_appRewardId = AdSettings.android_appRewardId;
    public int npaValue = -1;
    public IFullScreenAd? rewardedAd;
    public bool isRewardReloadHint = true;
    public bool isRewardFail;
    public IFullScreenAd? rewardedAdHint;
    public bool isHintAdClose;
    public bool isCameraAdClose;
    public string androidInterstitialAdmobID = AdSettings.androidInterstitialAdmobID;
    public IFullScreenAd? interstitialAd;
    public string android_appOpenId = AdSettings.android_appOpenId;
    public IFullScreenAd? appOpenAd;

    /// <summary>A hint or camera advertisement was closed; the waits read this to end when no reward follows (the player closed it early).</summary>
    public bool isHintAdDismissed, isCameraAdDismissed;

    /// <summary>One of this network's full-screen advertisements is on screen.</summary>
    public bool isFullScreenOnScreen;

    private AdMobReward(GameHost host)
    {
        this.host = host;
        network = host.Services.TryGet<IAdNetwork>();
        android_appRewardId = AdSettings.Unit(host, "Reward", android_appRewardId);
        androidInterstitialAdmobID = AdSettings.Unit(host, "Inter", androidInterstitialAdmobID);
        android_appOpenId = AdSettings.Unit(host, "Open", android_appOpenId);
        if (network != null && AdRules.OnDevice(host))
            network.Initialize(null);
        host.ApplicationPaused += OnApplicationPause;
    }

    /// <summary>Makes the host's one instance (a second call keeps the first).</summary>
    public static AdMobReward Install(GameHost host) => host.Services.TryGet<AdMobReward>() ?? host.Services.Register(new AdMobReward(host));

    /// <summary>The host's instance, or null after logging "AdMobReward Instance Error".</summary>
    public static AdMobReward? InstanceOf(GameHost host) => AdRules.Instance<AdMobReward>(host);

    private AdRequest RequestOptions()
    {
        npaValue = AdRules.ReadNpa(host);
        return AdRules.Request(npaValue);
    }

    private bool NoNetwork(string what, Action fail)
    {
        if (network != null)
            return false;
        Log.Info($"AdMobReward: no primary network for {what}");
        // Without a network every load fails, between frames like a real failure.
        host.PlatformCalls.Schedule(this, what, host.Time.UnscaledTime, fail);
        return true;
    }

    public void readAd()
    {
        Log.Info($"npa = {host.Prefs.GetInt("npa", -1)}");
        LoadInterstitialAd();
        InterstitialScene.InstanceOf(host)?.Load();
    }

    public void LoadInterstitialAd()
    {
        var request = RequestOptions();
        interstitialAd?.Destroy();
        interstitialAd = null;
        if (NoNetwork("interstitial", () => Log.Info("interstitial failed to load")))
            return;
        network!.LoadInterstitial(androidInterstitialAdmobID, request, (ad, error) =>
        {
            if (ad == null)
            {
                Log.Info($"interstitial failed to load: {error}");
                return;
            }
            interstitialAd = ad;
            ad.FullScreenContentOpened += () => FullScreen(true);
            ad.FullScreenContentClosed += () =>
            {
                FullScreen(false);
                AdRules.ResumeMusic(host);
                LoadInterstitialAd();
            };
            ad.FullScreenContentFailed += e =>
            {
                Log.Info($"interstitial failed to show: {e}");
                LoadInterstitialAd();
            };
            LogOnly(ad, "interstitial");
        });
    }

    public void ShowAd()
    {
        if (AdRules.FullScreenOnScreen(host))
            Log.Info("Interstitial ad not shown: another advertisement is on screen.");
        else if (interstitialAd != null && interstitialAd.CanShowAd())
        {
            AdRules.PauseMusic(host);
            interstitialAd.Show();
        }
        else
            Log.Info("Interstitial ad is not ready yet.");
    }

    public void LoadRewardedAd()
    {
        if (!isRewardReload)
            return;
        isRewardReload = false;
        rewardedAd?.Destroy();
        rewardedAd = null;
        var unit = host.Prefs.GetString(AdSettings.UnitKey(host, "Reward"), AdSettings.Unit(host, "Reward", AdSettings.cameraRewardId));
        var request = RequestOptions();
        if (NoNetwork("camera reward", () => { isRewardReload = true; isRewardFail = true; }))
            return;
        network!.LoadRewarded(unit, request, (ad, error) =>
        {
            if (ad == null)
            {
                Log.Info($"camera rewarded ad failed to load: {error}");
                isRewardReload = true;
                isRewardFail = true;
                return;
            }
            rewardedAd = ad;
            // Only the reward completion pays: some networks report the payment at the impression, before the player has watched anything.
            ad.Paid += v => Log.Info($"camera rewarded ad paid {v.ValueMicros} {v.CurrencyCode}");
            ad.FullScreenContentOpened += () => { FullScreen(true); isCameraAdDismissed = false; };
            ad.FullScreenContentClosed += () =>
            {
                FullScreen(false);
                isCameraAdDismissed = true;
                // A shown advertisement is used up, watched or not: the unit may load the next one.
                isRewardReload = true;
                isRewardAfter = true;
                host.Scheduler.Schedule(this, nameof(hogehoge), host.Time.Time + 1.0, hogehoge);
            };
            ad.FullScreenContentFailed += e =>
            {
                Log.Info($"camera rewarded ad failed to show: {e}");
                isRewardReload = true;
                isRewardFail = true;
            };
            ad.ImpressionRecorded += () => Log.Info("camera rewarded ad impression");
            ad.Clicked += () => Log.Info("camera rewarded ad clicked");
        });
    }

    public void ShowRewardedCameraAd()
    {
        if (rewardedAd != null && rewardedAd.CanShowAd())
            rewardedAd.Show(_ => { isCameraAdClose = true; isRewardReload = true; });
        else
            isRewardReload = true;
    }

    public void LoadRewardedHintAd()
    {
        if (!isRewardReloadHint)
            return;
        isRewardReloadHint = false;
        rewardedAdHint?.Destroy();
        rewardedAdHint = null;
        var request = RequestOptions();
        if (NoNetwork("hint reward", () => { isRewardReloadHint = true; isRewardFail = true; }))
            return;
        network!.LoadRewarded(android_appRewardId, request, (ad, error) =>
        {
            if (ad == null)
            {
                Log.Info($"hint rewarded ad failed to load: {error}");
                isRewardReloadHint = true;
                isRewardFail = true;
                return;
            }
            rewardedAdHint = ad;
            // Only the reward completion pays: some networks report the payment at the impression, before the player has watched anything.
            ad.Paid += v => Log.Info($"hint rewarded ad paid {v.ValueMicros} {v.CurrencyCode}");
            ad.FullScreenContentOpened += () => { FullScreen(true); isHintAdDismissed = false; };
            ad.FullScreenContentClosed += () =>
            {
                FullScreen(false);
                isHintAdDismissed = true;
                // A shown advertisement is used up, watched or not: the unit may load the next one.
                isRewardReloadHint = true;
                Log.Info("hint rewarded ad closed");
            };
            ad.FullScreenContentFailed += e =>
            {
                Log.Info($"hint rewarded ad failed to show: {e}");
                isRewardReloadHint = true;
                isRewardFail = true;
            };
            ad.ImpressionRecorded += () => Log.Info("hint rewarded ad impression");
            ad.Clicked += () => Log.Info("hint rewarded ad clicked");
        });
    }

    public bool isRwardLoadedHint() => rewardedAdHint != null && rewardedAdHint.CanShowAd();

    public void ShowRewardedAdHint()
    {
        if (rewardedAdHint != null && rewardedAdHint.CanShowAd())
            rewardedAdHint.Show(_ => { isHintAdClose = true; isRewardReloadHint = true; });
        else
            isRewardReloadHint = true;
    }

    // the album asks every frame while it waits for the video: the log gets the value when it changes
    private bool? cameraCloseLogged;

    public bool getIsCameraClose()
    {
        if (cameraCloseLogged != isCameraAdClose)
        {
            Log.Info($"isCameraAdClose = {isCameraAdClose}");
            cameraCloseLogged = isCameraAdClose;
        }
        return isCameraAdClose;
    }

    public bool getRewardFail() => isRewardFail;
    public void setRewardFail(bool value) => isRewardFail = value;
    public bool getIsHintClose() => isHintAdClose;
    public void setisHintAdClose(bool value) => isHintAdClose = value;
    public void LoadAppOpenAd()
    {
        appOpenAd?.Destroy();
        appOpenAd = null;
        var request = RequestOptions();
        if (NoNetwork("app open", () => Log.Info("app open ad failed to load")))
            return;
        network!.LoadAppOpen(android_appOpenId, request, (ad, error) =>
        {
            if (ad == null)
            {
                Log.Info($"app open ad failed to load: {error}");
                return;
            }
            appOpenAd = ad;
            ad.FullScreenContentOpened += () => FullScreen(true);
            ad.FullScreenContentClosed += () =>
            {
                FullScreen(false);
                LoadAppOpenAd();
            };
            ad.FullScreenContentFailed += e => Log.Info($"app open ad failed to show: {e}");
            LogOnly(ad, "app open");
        });
    }

    public void ShowAppOpenAd()
    {
        if (AdRules.FullScreenOnScreen(host))
            Log.Info("App open ad not shown: another advertisement is on screen.");
        else if (appOpenAd != null && appOpenAd.CanShowAd())
            appOpenAd.Show();
        else
            Log.Info("App open ad is not ready yet.");
    }

    public void hogehoge() => isRewardAfter = false;

    /// <summary>The app-open advertisement on return from the background: every third return that is not suppressed, starting with the second.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Log.Info("AdMobReward: app paused");
            return;
        }
        if (!AdRules.OnDevice(host) || isRewardAfter || isNowLoadingManager)
            return;
        // Not over another advertisement that is still on screen (the window lost focus while it played).
        if (isFullScreenOnScreen || host.Overlays.TopModal != null)
            return;
        var c = host.Prefs.GetInt("showOpenCt", 0) + 1;
        if (c == 2)
            ShowAppOpenAd();
        if (c == 3)
            c = 0;
        host.Prefs.SetInt("showOpenCt", c);
    }

    private void FullScreen(bool on) => isFullScreenOnScreen = on;

    private static void LogOnly(IFullScreenAd ad, string what)
    {
        ad.Paid += v => Log.Info($"{what} paid {v.ValueMicros} {v.CurrencyCode}");
        ad.ImpressionRecorded += () => Log.Info($"{what} impression");
        ad.Clicked += () => Log.Info($"{what} clicked");
    }
}
