using Kestrel.Engine.Core;
using Kestrel.Engine.Scene;
using Kestrel.Engine.Services;
using Kestrel.Game.Tables;

namespace Kestrel.Game.Scripts.Kestrelholm;

/// <summary>The title screen: writes the app's settings into the store, runs the first-launch steps, reveals the title, and starts or continues the game.</summary>
public sealed class SC00_TitleManager : Controller
{
    public const string SceneName = "SC00_TitleScene";

    public Node ConfirmCanvas = null!, volumeCanvas = null!, TitleImage = null!, GDPR_Popup = null!, InitPanel = null!, InitImage = null!,
        PopupCanvas = null!, startbtn = null!, loadbtn = null!, Bokashipanel = null!, bokashiImage = null!, StartFadeinPanel = null!;
    public Node? ContinueBtn, EndingSelectButton, TitlePanel, background;
    public int blurCt = 200;
    public float loadingDelay = 2.0f;

    private GameSettings settings = null!;
    private bool consentAsked;

    private SC00_SoundManager? Sound => SC00_SoundManager.InstanceOf(Host);

    /// <summary>Starts the primary network (the advertising controller's start step); set by the scene's ad set-up.</summary>
    public Action<SC00_TitleManager>? StartAdNetwork { get; set; }

    /// <summary>How often this visit started the primary network.</summary>
    public int AdNetworkStarts { get; private set; }

    private void StartAds()
    {
        AdNetworkStarts++;
        StartAdNetwork?.Invoke(this);
    }

    /// <summary>The operations the scene data calls.</summary>
    public override void RegisterOperations(Operations ops)
    {
        ops.Add(nameof(startBtn), startBtn);
        ops.Add(nameof(cofirmStartBtn), cofirmStartBtn);
        ops.Add(nameof(NoBtn), NoBtn);
        ops.Add(nameof(selectBtn), selectBtn);
        ops.Add(nameof(openVolCanvas), openVolCanvas);
        ops.Add(nameof(closeVolCanvas), closeVolCanvas);
        ops.Add(nameof(NextScene), NextScene);
        ops.Add(nameof(BackScene), BackScene);
        ops.Add(nameof(goOtherApp), goOtherApp);
        ops.Add(nameof(LINEBtn), LINEBtn);
        ops.Add(nameof(OnUserClickPrivacyPolicy), OnUserClickPrivacyPolicy);
        ops.Add(nameof(CheckForGDPR), CheckForGDPR);
        ops.Add(nameof(OnUserClickAccept), OnUserClickAccept);
        ops.Add(nameof(OnUserClickCancel), OnUserClickCancel);
        ops.Add(nameof(CheckForPopup), CheckForPopup);
        ops.Add(nameof(hogehoge), hogehoge);
        ops.Add(nameof(CloseInitPanel), CloseInitPanel);
        ops.Add(nameof(FadeinTitle), FadeinTitle);
        ops.Add(nameof(DelaySoundAudio01), DelaySoundAudio01);
        ops.Add(nameof(vokasiinvisible), vokasiinvisible);
    }

    /// <summary>What a title visit leaves for the next one in the same run: the introduction still waiting to be closed.</summary>
    private sealed class TitleVisits
    {
        public bool IntroductionWaiting;
    }

    private TitleVisits Visits => Host.Services.TryGet<TitleVisits>() ?? Host.Services.Register(new TitleVisits());

    public override void Start()
    {
        // a consent question left open by an earlier visit froze the game's time: this visit starts it again
        Time.TimeScale = 1;
        ConfirmCanvas = Find("ConfirmCanvas");
        volumeCanvas = Find("volumeCanvas");
        TitleImage = Find("TitleImage");
        GDPR_Popup = Find("GDPR_Popup");
        InitPanel = Find("InitPanel");
        InitImage = Find("InitImage");
        PopupCanvas = Find("PopupCanvas");
        startbtn = Find("startBtn");
        loadbtn = Find("selectBtn");
        Bokashipanel = Find("Bokashipanel");
        bokashiImage = Find("bokashiImage");
        StartFadeinPanel = Find("StartFadeinPanel");
        TitlePanel = TryFind("TitlePanel");
        background = TryFind("background");
        settings = Host.Services.Get<GameSettings>();

        // 1. the blur starts at full strength
        if (bokashiImage.HasMaterialProperty("_Blur"))
            bokashiImage.SetMaterialInt("_Blur", 200);

        // 2. the app-wide settings, for every later scene to read
        Prefs.SetString("TwitterText", settings.ShareText);
        Prefs.SetString("iOS_Review", settings.IosReview);
        Prefs.SetString("Android_Review", settings.AndroidReview);
        foreach (var (key, value) in settings.AdIdentifiers.Where(a => a.Key.StartsWith("iOS_", StringComparison.Ordinal)))
            Prefs.SetString(key, value);
        foreach (var (key, value) in settings.AdIdentifiers.Where(a => a.Key.StartsWith("Android_", StringComparison.Ordinal)))
            Prefs.SetString(key, value);
        // and the desktop's own units, which the desktop reads instead of the phones'
        foreach (var (key, value) in settings.AdIdentifiers.Where(a => a.Key.StartsWith("Desktop_", StringComparison.Ordinal)))
            Prefs.SetString(key, value);
        Prefs.Flush();

        // 3. and 4.
        Time.VSync = false;
        Time.TargetFrameRate = 24;
        Host.FreeUnreferencedAssets();

        ConfirmCanvas.Active = false;
        volumeCanvas.Active = false;
        GDPR_Popup.Active = false;
        InitPanel.Active = false;
        PopupCanvas.Active = false;
        startbtn.Active = false;
        loadbtn.Active = false;
        TitleImage.Opacity = 0;
        // the page of the studio's other games belongs to the phone stores; elsewhere the link would do nothing
        if (TryFind("goOtherApp") is { } otherApps && Host.Device.Platform is not (Engine.Host.DevicePlatform.Android or Engine.Host.DevicePlatform.iOS))
        {
            otherApps.Active = false;
            // the other links close up, evenly spaced
            var shown = otherApps.Parent!.Children.Where(c => c.Active).OrderBy(c => c.X).ToList();
            for (var i = 0; i < shown.Count; i++)
                shown[i].X = (i - (shown.Count - 1) / 2f) * 210;
        }
        Sound?.PlayBgm();

        // 5.
        FirstLaunchCheck();
        TellOfSetAsideSave();

        // a newer build on the content server is announced on the title
        if (Host.FindController<VersionCheck.VersionCheck>() is { } check)
        {
            check.checkUrl = settings.VersionAddress;
            check.checkText = settings.GameVersion;
            check.GetText();
        }
    }

    // long enough to read a file name; a tap closes it sooner
    private const double SetAsideNoticeSeconds = 15;

    /// <summary>A save that could not be read whole was set aside: the player is told once, in their language, where the copy is.</summary>
    private void TellOfSetAsideSave()
    {
        if (Prefs.TakeSetAsideNotice() is not { } copy)
            return;
        Host.Overlays.Add(copy.Whole
            ? new Engine.Overlays.NoticeOverlay(SetAsideNoticeSeconds, ("store.setAside.whole", "Your saved game could not be read, so the game starts afresh. The old file is kept as {0}", copy.Path))
            : new Engine.Overlays.NoticeOverlay(SetAsideNoticeSeconds, ("store.setAside.keys", "Part of your saved game could not be read and was left out; the rest of it is kept. The file as it was is kept as {0}", copy.Path)));
    }

    private void FirstLaunchCheck()
    {
        var japanese = Host.Device.SystemLanguage.StartsWith("ja", StringComparison.OrdinalIgnoreCase);
        if (Visits.IntroductionWaiting && japanese)
        {
            // the scene was entered again before the introduction was closed: it is shown again, and the
            // second launch's step stays for the second launch
            ShowIntroduction();
        }
        else if (Prefs.HasKey("StartInit"))
        {
            if (Prefs.HasKey("StartInitATT"))
                StartFAdeinPanel();
            else
            {
                Prefs.SetInt("StartInitATT", 1);
                Prefs.Flush();
                ApptrackingHoge();
            }
        }
        else
        {
            SaveDataInitialize();
            if (japanese)
                ShowIntroduction();
            else if (Prefs.HasKey("StartInitATT"))
                StartFAdeinPanel();
            else if (!Prefs.HasKey("StartInitATT00"))
                ApptrackingHoge();
        }
        if (!Prefs.HasKey("CachDel00"))
        {
            Prefs.SetInt("CachDel00", 1);
            Prefs.Flush();
            Host.BundleCache.Clear();
        }
    }

    private void ShowIntroduction()
    {
        Visits.IntroductionWaiting = true;
        After(0.08f, nameof(visiblePanel), visiblePanel);
        InitImage.Active = true;
        Tweens.Sequence()
            .Append(Engine.Scene.NodeTweens.ScaleTween(InitImage, 1.2f, 0.4f))
            .Append(Engine.Scene.NodeTweens.ScaleTween(InitImage, 1f, 0.3f));
    }

    public void SaveDataInitialize()
    {
        Prefs.SetInt("StartInit", 1);
        Prefs.Flush();
    }

    public void visiblePanel() => InitPanel.Active = true;

    public void CloseInitPanel()
    {
        Visits.IntroductionWaiting = false;
        InitPanel.Active = false;
        ApptrackingHoge();
    }

    public void ApptrackingHoge()
    {
        StartAds();
        StartFAdeinPanel();
    }

    // ---- the reveal ------------------------------------------------------------------------------

    public void vokasiinvisible() => StartFAdeinPanel();

    public void StartFAdeinPanel()
    {
        Tweens.Fade(StartFadeinPanel, 0f, 1f).OnComplete(() =>
        {
            blurdonw();
            // the title picture comes out of the blur; the buttons follow it
            FadeinTitle();
        });
        DelaySoundAudio01();
    }

    public void blurdonw()
    {
        var before = blurCt;
        blurCt -= 15;
        if (before <= 15)
        {
            SetBlur(0);
            movie_title();
            return;
        }
        SetBlur(blurCt);
        After(0.1f, nameof(blurdonw), blurdonw);
    }

    private void SetBlur(int value)
    {
        if (bokashiImage.HasMaterialProperty("_Blur"))
            bokashiImage.SetMaterialInt("_Blur", value);
    }

    public void movie_title() => visibleButton();

    public void visibleButton()
    {
        startbtn.Active = true;
        loadbtn.Active = true;
        Bokashipanel.Active = false;
        StartFadeinPanel.Active = false;
        SetBlur(10);
        if (!consentAsked)
        {
            consentAsked = true;
            CheckForGDPR();
        }
    }

    public void FadeinTitle() => Tweens.FadeOpacity(TitleImage, 1f, 2f).OnComplete(visibleButton);

    public void DelaySoundAudio01()
    {
        Sound?.Play_openningAudio01();
        After(1f, nameof(DelaySoundAudio02), DelaySoundAudio02);
    }

    private void DelaySoundAudio02()
    {
        Sound?.Play_openningAudio01();
        After(0.6f, nameof(DelaySoundAudio03), DelaySoundAudio03);
    }

    private void DelaySoundAudio03() => Sound?.Play_openningAudio01();

    // ---- starting the game -----------------------------------------------------------------------

    public void startBtn()
    {
        Sound?.PlayDecisionAudio();
        Host.FreeUnreferencedAssets();
        // A saved game is there when a game was started, or when anything of one was saved: a game
        // entered through Continue on a fresh install never marks itself started.
        if (Prefs.GetInt("SC00_start", 0) != 0 || Keys.HoldsAGame(Prefs))
        {
            ConfirmCanvas.Active = true;
            return;
        }
        // nothing of a game to lose: what is left is bookkeeping, which a new game does not carry over
        DeletePrefas();
        Prefs.SetInt("SC00_start", 1);
        Prefs.SetInt("isSchoolStatus", 1);
        Prefs.SetString("zoomList", Tables.ZoomList);
        Prefs.SetString("zoomNGList", Tables.NeverPhotographed);
        Prefs.Flush();
        Host.Fader.LoadScene(GameApp.GameScene, 0.5f);
    }

    public void cofirmStartBtn()
    {
        Sound?.PlayDecisionAudio();
        Host.FreeUnreferencedAssets();
        DeletePrefas();
        Prefs.SetInt("SC00_saveDestroy", 1);
        Prefs.SetInt("isSchoolStatus", 1);
        Prefs.Flush();
        ConfirmCanvas.Active = false;
        Host.Fader.LoadScene(GameApp.GameScene, 0.5f);
    }

    public void NoBtn()
    {
        Sound?.PlayDecisionAudio();
        ConfirmCanvas.Active = false;
    }

    public void selectBtn()
    {
        Sound?.PlayDecisionAudio();
        Host.FreeUnreferencedAssets();
        Prefs.SetInt("SC00_saveDestroy", 0);
        Prefs.SetInt("isSchoolStatus", 1);
        Prefs.Flush();
        Host.Fader.LoadScene(GameApp.GameScene, 0.5f);
    }

    private GameTables Tables => Host.Services.Get<GameTables>();

    private KeyCatalogue Keys => Tables.Keys;

    /// <summary>Deletes every key a new game deletes (tables/keys.txt: progress and wipe); the caller saves.</summary>
    public void DeletePrefas() => Keys.WipeForNewGame(Prefs);

    public void NextScene() => Host.Fader.LoadScene(GameApp.GameScene, 1.0f);

    public void BackScene()
    {
        Sound?.PlayDecisionAudio();
        Host.FreeUnreferencedAssets();
        GC.Collect();
        Host.Fader.LoadScene(NowLoadingManager.SceneName, 0.5f);
    }

    public void openVolCanvas()
    {
        Sound?.PlayDecisionAudio();
        volumeCanvas.Active = true;
    }

    public void closeVolCanvas()
    {
        Sound?.PlayDecisionAudio();
        volumeCanvas.Active = false;
        Prefs.Flush();
    }

    private IWebOpener Web => Host.Services.Get<IWebOpener>();

    public void goOtherApp()
    {
        Sound?.PlayDecisionAudio();
        Host.FreeUnreferencedAssets();
        if (Host.Device.Platform is Engine.Host.DevicePlatform.Android or Engine.Host.DevicePlatform.iOS)
            Web.OpenWebAddress(settings.OtherAppsPage);
    }

    public void LINEBtn() => Web.OpenWebAddress(settings.MessengerPage);

    public void OnUserClickPrivacyPolicy() => Web.OpenWebAddress(settings.PrivacyPolicyPage);

    // ---- advertising consent ---------------------------------------------------------------------

    public void CheckForGDPR()
    {
        var npa = Prefs.GetInt("npa", -1);
        if (npa == -1)
        {
            GDPR_Popup.Active = true;
            Time.TimeScale = 0;
        }
        else if (npa == 0)
            StartAds();
    }

    public void OnUserClickAccept()
    {
        Prefs.SetInt("npa", 0);
        Prefs.Flush();
        GDPR_Popup.Active = false;
        Time.TimeScale = 1;
    }

    public void OnUserClickCancel()
    {
        Prefs.SetInt("npa", 1);
        Prefs.Flush();
        GDPR_Popup.Active = false;
        Time.TimeScale = 1;
        StartAds();
    }

    public void CheckForPopup() => PopupCanvas.Active = true;

    public override void OnDestroy()
    {
        // leaving with the consent question open must not leave the next scene frozen
        if (GDPR_Popup is { Active: true })
            Time.TimeScale = 1;
        base.OnDestroy();
    }

    public void hogehoge()
    {
        PopupCanvas.Active = false;
        if (!Host.Device.IsDevelopment && Host.Device.Platform == Engine.Host.DevicePlatform.Android)
            Log.Info("tracking permission: not supported on this platform");
        StartFAdeinPanel();
    }
}
