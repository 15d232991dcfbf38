using Kestrel.Engine.Host;
using Kestrel.Engine.Localization;
using Kestrel.Game.Scripts.Adfuri;
using Kestrel.Game.Scripts.Admob;
using Kestrel.Game.Scripts;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Game.Scripts.NativeAd;
using Kestrel.Game.Tables;

namespace Kestrel.Game;

/// <summary>The game as the hosts see it: which scenes exist, what each carries, and where play starts.</summary>
public static class GameApp
{
    public const string GameScene = "SC00_GameScene";

    /// <summary>The text table of a host the game was installed on (its TextTable service).</summary>
    public static TextTable TextsOf(GameHost host) => host.Services.Get<TextTable>();

    /// <summary>The scene a fresh start enters.</summary>
    public const string FirstScene = SC00_TitleManager.SceneName;

    /// <summary>Registers the game's scenes with a host and sets the text lookup to the player's language.</summary>
    /// <summary>What each saved key may hold, from the key catalogue (for the host to read the store with).</summary>
    public static Engine.Prefs.StoreRules SaveRules(string contentRoot) => GameTables.Of(contentRoot).Keys.StoreRules();

    public static void Install(GameHost host)
    {
        var texts = new TextTable(host.Content.Root);
        host.LanguageCode = TextTable.LanguageFor(host.Device.SystemLanguage);
        host.TextLookup = key => texts.TryGet(host.LanguageCode, key, out var text) ? text : null;
        host.Services.Register(texts);
        var tables = GameTables.Of(host.Content.Root);
        host.Services.Register(tables);
        // the build settings are read once per host; the scenes ask the host for them
        host.Services.Register(GameSettings.Load(host.Content, host.ContentServerOverride, host.BundleKeyOverride));
        // An item without a name would show a blank name box; say which text is missing instead.
        foreach (var id in tables.Items)
            if (!texts.TryGet(TextTable.English, "item." + id, out _))
                throw new InvalidDataException($"{Path.Combine(host.Content.Texts, TextTable.English + ".json")}: no text \"item.{id}\" (the name of the item {id})");
        InstallServiceScenes(host);
        // a click that lands on nothing answers with a soft tap, in every scene that has sounds
        host.Feedback.Missed += _ => host.FindController<SC00_SoundManager>()?.Play_softTap();
        // The long-lived advertising objects, made once per host over whatever networks it was given.
        AdMobReward.Install(host);
        RewardScene.Install(host);
        GoogleMobileAdsBanner.Install(host);
        host.Scenes.Register(new SceneDefinition(GameScene, "SC00_GameScene.json", () =>
        [
            (SC00_SoundManager.WithClips(host.Sounds, "bgm_game"), null),
            (new SC00_HintManager(), null),
            // The menu before the album: both offer Color_AdHint_Btn and ngCloseBtn, and the menu's
            // buttons bind by name to the first controller that has them (the album binds its own in code).
            (new SC00_MenuObject(), null),
            (new SC00_HintCameraObject(), null),
            (new SC00_ItemManager(), null),
            (new InterstitialScene(), null),
            (new AdfuriBannerObject(isFootter: true), null),
            (new NativeAdCanvas(), "NativePanel00"),
            (new NativeAdCanvas1(), "NativePanel01"),
            (new NativeAdCanvas2(), "NativePanel02"),
            (new NativeAdCanvas00(), "NativePanel03"),
            // The menu's panel takes the fullest layout (icon, body, call to action) and refreshes like the wall panels.
            (new NativeAdvancedDemoScript("nativeCanvas"), "nativeCanvas"),
            (new SC00_AdPlacements(), null),
            (new SC00_GameObject(), null),
            (new SC00_LockObject(), null),
        ]));
    }

    /// <summary>The scenes around the game: bundle loading and the home screen (registered by <see cref="Install"/>).</summary>
    private static void InstallServiceScenes(GameHost host)
    {
        host.Scenes.Register(new SceneDefinition(LoadSakuraScene.Name, LoadSakuraScene.Name + ".json", () =>
        [
            (new StartAssetBundleManager { sliderName = "slider", loadingTextName = "loadingText" }, null),
            (new LoadSakuraScene(), null),
        ]));
        host.Scenes.Register(new SceneDefinition(LoadScene.SceneName, LoadScene.SceneName + ".json", () => [(new LoadScene(), null)]));
        // the scenes other controllers name that this game does not have lead to the home screen
        foreach (var home in new[] { LoadSakuraScene.HomeScene, "SelectScene", LoadScene.Target })
            host.Scenes.Register(new SceneDefinition(home, "EscapeScene.json", () => [(new HomeSceneObject(), null), (new CheckStatus(), null)]));
        host.Scenes.Register(new SceneDefinition(NowLoadingManager.SceneName, NowLoadingManager.SceneName + ".json", () =>
            [(new NowLoadingManager { ShowInterstitial = () => ShowLoadingInterstitial(host) }, null)]));
        host.Scenes.Register(new SceneDefinition(SC00_TitleManager.SceneName, SC00_TitleManager.SceneName + ".json", () =>
        [
            (SC00_SoundManager.WithClips(host.Sounds, "bgm_title"), null),
            (new InterstitialScene(), null),
            (new Scripts.VersionCheck.VersionCheck { noticeName = "VersionNotice" }, null),
            (new Scripts.Template.SafeAreaAdjuster { target = "SafeAreaPanel", top = true, bottom = true }, null),
            (new TextController { uiTextName = "InitText", blinkObjectName = "InitTextMarker", scenarioKey = "title.intro" }, null),
            (new SC00_TitleManager { StartAdNetwork = _ => StartAdNetwork(host) }, null),
        ]));
        host.Scenes.Register(new SceneDefinition(SC00_CreditObject.SceneName, SC00_CreditObject.SceneName + ".json", () =>
        [
            (SC00_SoundManager.WithClips(host.Sounds, "bgm_credits"), null),
            (new SC00_CreditObject(), null),
            (new SC00_TitleBackBtnObject(), null),
            // the clear screen of this build has no native panel: the step shows one only where a scene has it
            (new ShareSystem { ShowNativeAd = () => host.Scenes.Current?.Controllers.OfType<NativeAdHandler>().FirstOrDefault()?.visibleCanvas() }, null),
            (new BlinkCanvasGroup { target = "TapPrompt" }, null),
            (new FadeInManager(), null),
        ]));
    }

    /// <summary>The title's start of the primary network (on a device): its interstitials are loaded, but not before the player has answered the consent question (the game scene starts them otherwise).</summary>
    private static void StartAdNetwork(GameHost host)
    {
        if (!AdRules.OnDevice(host))
            return;
        if (!AdConsent.IsAnswered(host))
        {
            Kestrel.Engine.Core.Log.Info("advertising consent not asked yet: no advertisement is requested before the answer");
            return;
        }
        AdMobReward.InstanceOf(host)?.readAd();
    }

    /// <summary>The loading scene's interstitial: the loading flag goes, then a loaded interstitial shows.</summary>
    private static void ShowLoadingInterstitial(GameHost host)
    {
        if (AdMobReward.InstanceOf(host) is not { } reward)
            return;
        reward.isNowLoadingManager = false;
        reward.ShowAd();
    }

    /// <summary>The back key: the way out of the topmost dialog, else the back button of a close-up, tapped where a click would reach it (a dialog covers the ways out beneath it); true when something took the key.</summary>
    public static bool Back(GameHost host)
    {
        // An advertisement or a question of the platform's on top takes the key first.
        if (host.Overlays.Back())
            return true;
        foreach (var name in BackButtons)
            if (host.CurrentScene?.Graph.TryFind(name) is { } back && host.WouldTapReach(back))
            {
                host.Tap(back.WorldPosition);
                return true;
            }
        return false;
    }

    /// <summary>
    /// What the back key taps, the first a click would reach: the menu's and the album's notices and
    /// dialogs, the enlarged photo, the menu, the album, the title's volume panel, its new-game question
    /// and its introduction, then the back arrow. The advertising question has no way out: it waits for
    /// its answer; a panel waiting for an advertisement covers every way out until it is done.
    /// </summary>
    private static readonly string[] BackButtons =
    [
        "ngCloseBtn", "ngCloseBtn_Camera", "pushCloseRewardPanelBtn", "VisibleCamera", "hintCloseBtn",
        "AnserColor_CoinUsedClose_Btn", "AnserColor_CoinCloseButton", "Color_CoinUsedCloseButton", "Color_CoinCloseButton",
        "HintNoBtn", "closeVolCanvas", "closeHelpCanvas", "closeBtn", "CameraMenuClose", "NoBtn", "CloseInitPanel", BackButton,
    ];

    public const string BackButton = "zoomDBtn";
}
