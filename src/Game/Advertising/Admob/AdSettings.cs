using Kestrel.Engine.Ads;
using Kestrel.Engine.Core;
using Kestrel.Engine.Host;
using Kestrel.Game.Scripts.Kestrelholm;

namespace Kestrel.Game.Scripts.Admob;

/// <summary>The advertising identifiers of this build: unit identifiers of both networks, the banner keyword and the names of the secondary network's objects.</summary>
public static class AdSettings
{
    public const string android_appRewardId = "kestrelholm-android/rewarded-hint";
    public const string androidInterstitialAdmobID = "kestrelholm-android/interstitial";
    public const string android_appOpenId = "kestrelholm-android/app-open";
    public const string bannerUnitId = "kestrelholm-android/banner";
    public const string nativeUnitId = "kestrelholm-android/native";

    /// <summary>The camera unit's default when the title has not written "Android_Reward" yet.</summary>
    public const string cameraRewardId = "kestrelholm-android/rewarded-camera";

    public const string bannerKeyword = "puzzle game";

    public const string secondaryBannerBottom = "AdfuriBannerBottom";
    public const string secondaryBannerTop = "AdfuriBannerTop";
    public const string secondaryInterstitial = "AdfuriInterstitial";
    public const string secondaryRewardVideo = "AdfuriRewardVideo";

    /// <summary>Where the title keeps this platform's unit of a kind ("Reward", "Native" ...): the desktop has units of its own ("Desktop_Reward"); both phones read the Android ones.</summary>
    public static string UnitKey(GameHost host, string kind) => (host.Device.Platform == DevicePlatform.Desktop ? "Desktop_" : "Android_") + kind;

    /// <summary>This platform's unit of a kind from the build settings: the desktop's own, else the given Android unit.</summary>
    public static string Unit(GameHost host, string kind, string android) =>
        host.Device.Platform == DevicePlatform.Desktop
        && host.Services.TryGet<GameSettings>()?.AdIdentifiers.FirstOrDefault(a => a.Key == "Desktop_" + kind).Value is { Length: > 0 } own
            ? own
            : android;
}

/// <summary>When the game counts as running on a device for advertising, and the consent value sent with requests.</summary>
public static class AdRules
{
    /// <summary>Every platform counts as a device, the desktop included, except the development environment (--dev).</summary>
    public static bool OnDevice(GameHost host) => !host.Device.IsDevelopment;

    /// <summary>"npa" as sent with the primary network's requests: the stored value, 0 when never asked.</summary>
    public static int ReadNpa(GameHost host) => host.Prefs.GetInt("npa", 0) == 1 ? 1 : 0;

    public static AdRequest Request(int npaValue) => new AdRequest().AddExtra("npa", npaValue.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Pauses the music channel of the scene's sound manager, if any.</summary>
    public static void PauseMusic(GameHost host) => SoundOf(host)?.bgmSource?.Pause();

    public static void ResumeMusic(GameHost host)
    {
        if (SoundOf(host)?.bgmSource is { IsPaused: true } bgm)
            bgm.Resume();
    }

    /// <summary>True while a full-screen advertisement of either network is on screen (a rewarded one, the interstitial, the app-open one): no second one is asked for then.</summary>
    public static bool FullScreenOnScreen(GameHost host) =>
        host.Services.TryGet<AdMobReward>()?.isFullScreenOnScreen == true
        || host.Services.TryGet<Adfuri.RewardScene>()?.isPlaying == true
        || host.FindController<Adfuri.InterstitialScene>()?.isPlaying == true;

    private static SC00_SoundManager? SoundOf(GameHost host) => host.FindController<SC00_SoundManager>();

    /// <summary>The single long-lived ad object of that type on the host, or null after logging "NAME Instance Error".</summary>
    public static T? Instance<T>(GameHost host) where T : class
    {
        var s = host.Services.TryGet<T>();
        if (s == null)
            Log.Error($"{typeof(T).Name} Instance Error");
        return s;
    }
}
