using System.Collections;
using Kestrel.Engine.Core;
using Kestrel.Engine.Host;
using Kestrel.Engine.Scene;
using Kestrel.Engine.Services;
using Kestrel.Game.Scripts.Admob;

namespace Kestrel.Game.Scripts.Kestrelholm;

/// <summary>The in-game menu: the hint or answer of the current stage bought with two coins or a rewarded advertisement, the volumes, sharing, the review page, the studio's messenger account and the way back to the title.</summary>
/// <remarks>
/// A purchase paid with coins is saved in the same write as the charge ("SC00_HintPaid": 0 the hint,
/// 1 the answer) and cleared once its text is on screen; a window closed in between shows the bought
/// text at the next menu opening, so a charge is never lost and never shows its text twice.
/// </remarks>
public sealed class SC00_MenuObject : Controller
{
    /// <summary>The coins the player holds; nothing in the game adds any.</summary>
    public const string CoinKey = "OneCoin";

    /// <summary>A purchase charged but whose text is not yet on screen: 0 the hint, 1 the answer; absent when none.</summary>
    public const string PaidKey = "SC00_HintPaid";

    /// <summary>What a hint or an answer costs.</summary>
    public const int Price = 2;

    /// <summary>Local height a loading panel rests at, below the canvas.</summary>
    public const float LoadingPanelAway = -1571f;

    public SC00_GameObject? gameManager;
    public SC00_HintManager? hintManager;
    public Node menuCanvas = null!, hintCanvas = null!, HintText = null!, HintConfirm = null!;
    public Node HintBtnObj = null!, AnswerBtnObj = null!, BonusTextObj00 = null!, normalTextObj00 = null!;
    public Node volumeCanvas = null!, nativeCanvas = null!, menuPanel = null!;
    public Node CoinConfirmPanel = null!, CoinOrAdsPanel = null!, CoinUsedPanel = null!;
    public Node AnserCoinConfirmPanel = null!, AnserCoinOrAdsPanel = null!, AnserCoinUsedPanel = null!;
    public Node Color_CoinHintButton = null!, AnserColor_CoinHintButton = null!;
    public Node OwnershipCoinText = null!, AnserOwnershipCoinText = null!, OneCoinText = null!, AnserOneCoinText = null!;
    public Node nowLoadingPanel = null!, InternetNG = null!;

    /// <summary>What is being bought by advertisement: 0 the hint, 1 the answer.</summary>
    public int hintOrAns;

    private RewardedAdWait? wait;

    /// <summary>True while the menu waits for a rewarded advertisement (it goes on when the menu is closed).</summary>
    public bool isStartReward => wait?.isStartReward == true;

    private SC00_SoundManager? Sound => SC00_SoundManager.InstanceOf(Host);

    private bool InBonusStage => Prefs.GetInt("SC00_BonusGame") == 1;

    /// <summary>The operations the scene data calls.</summary>
    public override void RegisterOperations(Operations ops)
    {
        ops.Add(nameof(hintBtn), hintBtn);
        ops.Add(nameof(HintNoBtn), HintNoBtn);
        ops.Add(nameof(HintYesBtn), HintYesBtn);
        ops.Add(nameof(AnswerBtn), AnswerBtn);
        ops.Add(nameof(Color_CoinHint_Btn), Color_CoinHint_Btn);
        ops.Add(nameof(AnserColor_CoinHint_Btn), AnserColor_CoinHint_Btn);
        ops.Add(nameof(Color_CoinUsedCloseButton), Color_CoinUsedCloseButton);
        ops.Add(nameof(AnserColor_CoinUsedClose_Btn), AnserColor_CoinUsedClose_Btn);
        ops.Add(nameof(Color_CoinCloseButton), Color_CoinCloseButton);
        ops.Add(nameof(AnserColor_CoinCloseButton), AnserColor_CoinCloseButton);
        ops.Add(nameof(Color_AdHint_Btn), new Action<int>(Color_AdHint_Btn));
        ops.Add(nameof(delayLoadingpanel), delayLoadingpanel);
        ops.Add(nameof(hintCloseBtn), hintCloseBtn);
        ops.Add(nameof(ngCloseBtn), ngCloseBtn);
        ops.Add(nameof(openVolCanvas), openVolCanvas);
        ops.Add(nameof(closeVolCanvas), closeVolCanvas);
        ops.Add(nameof(closeBtn), closeBtn);
        ops.Add(nameof(goTitleBtn), goTitleBtn);
        ops.Add(nameof(goSelectBtn), goSelectBtn);
        ops.Add(nameof(goReviewBtn), goReviewBtn);
        ops.Add(nameof(LINEBtn), LINEBtn);
        ops.Add(nameof(shareBtn), shareBtn);
        ops.Add(nameof(openHelpCanvas), openHelpCanvas);
        ops.Add(nameof(closeHelpCanvas), closeHelpCanvas);
        ops.Add(nameof(toggleColourSymbols), toggleColourSymbols);
        ops.Add(nameof(toggleShowClickable), toggleShowClickable);
    }

    // ---- the options of the settings panel --------------------------------------------------

    /// <summary>Every element whose colour is a clue carries its palette symbol (the pictures' NAME@symbols variants); 1 on, absent or 0 off.</summary>
    public const string ColourSymbolsKey = "ColourSymbols";

    /// <summary>Tap areas show an outline and the hand while the pointer is over them; 1 on, absent or 0 off.</summary>
    public const string ShowClickableKey = "ShowClickable";

    /// <summary>The picture variant the colour-symbols option draws.</summary>
    public const string SymbolsVariant = "symbols";

    public void toggleColourSymbols() => Toggle(ColourSymbolsKey);

    public void toggleShowClickable() => Toggle(ShowClickableKey);

    private void Toggle(string key)
    {
        Sound?.PlayDecisionAudio();
        Prefs.SetInt(key, Prefs.GetInt(key) == 1 ? 0 : 1);
        Prefs.Flush();
        ApplyOptions();
    }

    /// <summary>Draws the scene as the saved options say, and shows each option's check.</summary>
    public void ApplyOptions() => ApplyOptions(Host, TryFind("ColourSymbolsCheck"), TryFind("ShowClickableCheck"));

    /// <summary>The saved options applied to a host: the pictures' variant and the outlines of tap areas.</summary>
    public static void ApplyOptions(GameHost host, Node? symbolsCheck = null, Node? clickableCheck = null)
    {
        var symbols = host.Prefs.GetInt(ColourSymbolsKey) == 1;
        var clickable = host.Prefs.GetInt(ShowClickableKey) == 1;
        host.PictureVariant = symbols ? SymbolsVariant : null;
        host.Feedback.RevealTapAreas = clickable;
        if (symbolsCheck != null)
            symbolsCheck.Picture = symbols ? CheckedPicture : UncheckedPicture;
        if (clickableCheck != null)
            clickableCheck.Picture = clickable ? CheckedPicture : UncheckedPicture;
    }

    public const string CheckedPicture = "ui_CheckOn", UncheckedPicture = "ui_Check";

    public override void Start()
    {
        menuCanvas = Find("MenuCanvas");
        menuPanel = Find("menuPanel");
        hintCanvas = Find("hintCanvas");
        HintText = Find("HintText");
        HintConfirm = Find("HintConfirm");
        HintBtnObj = Find("HintBtnObj");
        AnswerBtnObj = Find("AnswerBtnObj");
        BonusTextObj00 = Find("BonusTextObj00");
        normalTextObj00 = Find("normalTextObj00");
        volumeCanvas = Find("volumeCanvas");
        nativeCanvas = Find("nativeCanvas");
        CoinConfirmPanel = Find("CoinConfirmPanel");
        CoinOrAdsPanel = Find("CoinOrAdsPanel");
        CoinUsedPanel = Find("CoinUsedPanel");
        AnserCoinConfirmPanel = Find("AnserCoinConfirmPanel");
        AnserCoinOrAdsPanel = Find("AnserCoinOrAdsPanel");
        AnserCoinUsedPanel = Find("AnserCoinUsedPanel");
        Color_CoinHintButton = Find("Color_CoinHintButton");
        AnserColor_CoinHintButton = Find("AnserColor_CoinHintButton");
        OwnershipCoinText = Find("OwnershipCoinText");
        AnserOwnershipCoinText = Find("AnserOwnershipCoinText");
        OneCoinText = Find("OneCoinText");
        AnserOneCoinText = Find("AnserOneCoinText");
        nowLoadingPanel = Find("nowLoadingPanel");
        InternetNG = Find("InternetNG");
        hintManager = Host.FindController<SC00_HintManager>();
        gameManager = Host.FindController<SC00_GameObject>();
        ApplyOptions();

        var bonus = InBonusStage;
        HintBtnObj.Active = !bonus;
        AnswerBtnObj.Active = !bonus;
        BonusTextObj00.Active = bonus;
        normalTextObj00.Active = !bonus;
        // In the bonus stage the hint buttons' row shows how many of the hidden items are found.
        if (TryFind("BonusCountObj00") is { } count)
            count.Active = bonus;
        // the game's version at the foot of the menu, for a player telling the studio what he plays
        if (TryFind("MenuVersionText") is { } version)
            version.Text = (Host.TextLookup?.Invoke("menu.version") ?? "Version {0}").Replace("{0}", Host.Services.Get<GameSettings>().GameVersion, StringComparison.Ordinal);
    }

    public override void Update()
    {
        if (heldPurchase != null && !InterstitialComing)
        {
            // The interstitial has gone: the purchase the player started goes on where it was.
            var go = heldPurchase;
            heldPurchase = null;
            if (menuCanvas.Active)
                go();
        }
        if (wait is not { isStartReward: true })
            return;
        switch (wait.Poll())
        {
            case RewardOutcome.Rewarded:
                closeNowLoading();
                hintVisble();
                break;
            case RewardOutcome.NoAdvertisement:
                closeNowLoading();
                InternetNG.Active = true;
                break;
            case RewardOutcome.Closed:
                closeNowLoading();
                break;
        }
    }

    /// <summary>Called by the scene controller when the menu has opened: a purchase charged before the window closed is shown now.</summary>
    public void OnMenuOpened()
    {
        if (InBonusStage && TryFind("BonusCountObj00") is { } count)
            count.Text = SC00_GameObject.ExtraItemsFoundText(Host);
        var paid = Prefs.GetInt(PaidKey, -1);
        if (paid is not (0 or 1))
            return;
        Log.Info($"a {(paid == 0 ? "hint" : "answer")} paid for before the game was closed is shown now");
        CoinConfirmPanel.Active = false;
        AnserCoinConfirmPanel.Active = false;
        ShowBought(answer: paid == 1, setFontSize: true);
    }

    // ---- buying -------------------------------------------------------------------------------

    // A purchase step tapped while the menu's interstitial is on its way: done once the interstitial has gone.
    private Action? heldPurchase;

    private bool InterstitialComing => Host.FindController<Adfuri.InterstitialScene>()?.IsBusy == true;

    /// <summary>True when the step must wait for the interstitial (it is kept and done after it), so that no interstitial ever comes between a purchase's question and its payment.</summary>
    private bool HoldForInterstitial(Action step)
    {
        if (!InterstitialComing)
            return false;
        Log.Info("menu: the interstitial is coming; the purchase goes on after it");
        heldPurchase = step;
        return true;
    }

    public void hintBtn()
    {
        Sound?.PlayDecisionAudio();
        if (HoldForInterstitial(AskForHint))
            return;
        AskForHint();
    }

    private void AskForHint()
    {
        HintConfirm.Active = true;
        nativeCanvas.Active = false;
    }

    public void HintNoBtn()
    {
        Sound?.PlayDecisionAudio();
        HintConfirm.Active = false;
        nativeCanvas.Active = true;
    }

    public void HintYesBtn()
    {
        Sound?.PlayDecisionAudio();
        var open = () => OpenPurchase(CoinConfirmPanel, OwnershipCoinText, Color_CoinHintButton, CoinOrAdsPanel);
        if (!HoldForInterstitial(open))
            open();
    }

    public void AnswerBtn()
    {
        Sound?.PlayDecisionAudio();
        var open = () =>
        {
            nativeCanvas.Active = false;
            OpenPurchase(AnserCoinConfirmPanel, AnserOwnershipCoinText, AnserColor_CoinHintButton, AnserCoinOrAdsPanel);
        };
        if (!HoldForInterstitial(open))
            open();
    }

    private void OpenPurchase(Node container, Node balanceText, Node coinButton, Node choice)
    {
        HintConfirm.Active = false;
        container.Active = true;
        var n = Prefs.GetInt(CoinKey, 0);
        balanceText.Text = CoinLabel(Host.Device.SystemLanguage) + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Two coins buy one text: the coin choice is offered only when they are there.
        coinButton.Active = n >= Price;
        choice.Active = true;
    }

    public void Color_CoinHint_Btn()
    {
        Sound?.PlayDecisionAudio();
        void Pay() => PayWithCoins(answer: false, CoinOrAdsPanel, CoinUsedPanel);
        if (!HoldForInterstitial(Pay))
            Pay();
    }

    public void AnserColor_CoinHint_Btn()
    {
        Sound?.PlayDecisionAudio();
        void Pay() => PayWithCoins(answer: true, AnserCoinOrAdsPanel, AnserCoinUsedPanel);
        if (!HoldForInterstitial(Pay))
            Pay();
    }

    private void PayWithCoins(bool answer, Node choice, Node usedPanel)
    {
        var n = Prefs.GetInt(CoinKey, 0);
        // A second tap before the panel went, or a purchase still to be shown, charges nothing.
        if (n < Price || Prefs.GetInt(PaidKey, -1) is 0 or 1)
            return;
        choice.Active = false;
        usedPanel.SetScale(0.01f);
        usedPanel.Active = true;
        var pop = Tweens.Sequence();
        pop.Append(NodeTweens.ScaleTween(usedPanel, 1.2f, 0.4f));
        pop.Append(NodeTweens.ScaleTween(usedPanel, 1f, 0.3f));
        // The charge and what it bought are one write.
        Prefs.SetInt(CoinKey, n - Price);
        Prefs.SetInt(PaidKey, answer ? 1 : 0);
        Prefs.Flush();
    }

    public void Color_CoinUsedCloseButton()
    {
        Sound?.PlayDecisionAudio();
        CoinUsedPanel.Active = false;
        CoinConfirmPanel.Active = false;
        ShowBought(answer: false, setFontSize: true);
    }

    public void AnserColor_CoinUsedClose_Btn()
    {
        Sound?.PlayDecisionAudio();
        AnserCoinUsedPanel.Active = false;
        AnserCoinConfirmPanel.Active = false;
        ShowBought(answer: true, setFontSize: false);
    }

    public void Color_CoinCloseButton()
    {
        Sound?.PlayDecisionAudio();
        CoinConfirmPanel.Active = false;
        CoinOrAdsPanel.Active = false;
        nativeCanvas.Active = true;
    }

    public void AnserColor_CoinCloseButton()
    {
        Sound?.PlayDecisionAudio();
        AnserCoinConfirmPanel.Active = false;
        AnserCoinOrAdsPanel.Active = false;
        nativeCanvas.Active = true;
    }

    public void Color_AdHint_Btn(int intHintOrAnser)
    {
        Sound?.PlayDecisionAudio();
        if (!HoldForInterstitial(() => BuyWithAdvertisement(intHintOrAnser)))
            BuyWithAdvertisement(intHintOrAnser);
    }

    private void BuyWithAdvertisement(int intHintOrAnser)
    {
        if (isStartReward || nowLoadingPanel.Active)
            return;
        hintOrAns = intHintOrAnser;
        if (intHintOrAnser != 0)
        {
            AnserCoinUsedPanel.Active = false;
            AnserCoinConfirmPanel.Active = false;
        }
        else
        {
            CoinOrAdsPanel.Active = false;
            CoinConfirmPanel.Active = false;
        }
        if (InBonusStage)
        {
            ShowBought(answer: intHintOrAnser != 0, setFontSize: true);
            return;
        }
        AdRules.PauseMusic(Host);
        if (AdMobReward.InstanceOf(Host) is { } reward)
            reward.isNowLoadingManager = true;
        nowLoadingPanel.Active = true;
        nowLoadingPanel.SetLocalPosition(nowLoadingPanel.X, LoadingPanelAway);
        Tweens.LocalMove(nowLoadingPanel, nowLoadingPanel.X, 0, 0.6f).OnComplete(() =>
        {
            wait = RewardedAdWait.ForHint(Host);
            wait.Begin();
        });
    }

    /// <summary>Closes the loading panel after 0.6 s (a cancel control of the loading panel).</summary>
    public void delayLoadingpanel() => After(0.6f, nameof(closeNowLoading), closeNowLoading);

    private void closeNowLoading()
    {
        AdRules.ResumeMusic(Host);
        if (AdMobReward.InstanceOf(Host) is { } reward)
            reward.isNowLoadingManager = false;
        Tweens.LocalMove(nowLoadingPanel, nowLoadingPanel.X, LoadingPanelAway, 0.6f).OnComplete(() => nowLoadingPanel.Active = false);
    }

    private void hintVisble() => ShowBought(answer: hintOrAns != 0, setFontSize: true);

    private void ShowBought(bool answer, bool setFontSize)
    {
        hintCanvas.Active = true;
        if (TryFind("HintTitleText") is { } title)
            title.Text = GameApp.TextsOf(Host).Get(PlayerLanguage.Follow(Host), answer ? "menu.answer" : "menu.hint");
        if (hintManager != null)
        {
            HintText.Text = answer ? hintManager.getAnswerText() : hintManager.getHintText();
            if (setFontSize)
                HintText.FontSize = hintManager.getFontSize();
        }
        if (Prefs.HasKey(PaidKey))
        {
            Prefs.DeleteKey(PaidKey);
            Prefs.Flush();
        }
    }

    public void hintCloseBtn()
    {
        Sound?.PlayDecisionAudio();
        Prefs.SetInt("isHint", 0);
        Prefs.Flush();
        hintCanvas.Active = false;
    }

    public void ngCloseBtn()
    {
        Sound?.PlayDecisionAudio();
        InternetNG.Active = false;
    }

    // ---- volumes, leaving, sharing ------------------------------------------------------------

    public void openVolCanvas()
    {
        Sound?.PlayDecisionAudio();
        volumeCanvas.Active = true;
        nativeCanvas.Active = false;
        // The volume panel takes the menu's place: the menu's buttons would otherwise sit over the sliders.
        menuPanel.Active = false;
    }

    public void closeVolCanvas()
    {
        Sound?.PlayDecisionAudio();
        volumeCanvas.Active = false;
        nativeCanvas.Active = true;
        menuPanel.Active = true;
    }

    /// <summary>The menu's help: how to tap, turn and go back, use an item and combine two.</summary>
    public void openHelpCanvas()
    {
        Sound?.PlayDecisionAudio();
        if (TryFind("helpCanvas") is not { } help)
            return;
        help.Active = true;
        nativeCanvas.Active = false;
    }

    public void closeHelpCanvas()
    {
        Sound?.PlayDecisionAudio();
        if (TryFind("helpCanvas") is { } help)
            help.Active = false;
        nativeCanvas.Active = true;
    }

    /// <summary>Closes the menu the way the scene does, so banners and native panels come back with it.</summary>
    public void closeBtn()
    {
        if (gameManager != null)
            gameManager.menuClose();
        else
            menuCanvas.Active = false;
    }

    public void goTitleBtn()
    {
        var placements = SC00_AdPlacements.InstanceOf(Host);
        placements?.OnMenuTitleButton();
        // The menu held the app-open advertisement back; the title must not inherit that.
        placements?.OnTitleButton();
        Sound?.PlayDecisionAudio();
        Host.FreeUnreferencedAssets();
        Host.Fader.LoadScene(SC00_TitleManager.SceneName, 1f);
    }

    public void goSelectBtn()
    {
        Sound?.PlayDecisionAudio();
        Host.Fader.LoadScene("SelectScene", 1f);
    }

    public void goReviewBtn()
    {
        Sound?.PlayDecisionAudio();
        // The stores' review pages on the phones; on the desktop the studio's own page.
        var page = Host.Device.Platform switch
        {
            DevicePlatform.Android => Prefs.GetString("Android_Review", ""),
            DevicePlatform.iOS => Prefs.GetString("iOS_Review", ""),
            _ => Host.Services.Get<GameSettings>().DesktopReviewPage,
        };
        if (page.Trim().Length > 0)
        {
            Host.Services.Get<IWebOpener>().OpenWebAddress(page);
            return;
        }
        Log.Info("review: this build names no review page");
        var before = Host.Overlays.NoticeArea;
        Host.Overlays.NoticeArea = BelowMenuPanel();
        Host.Overlays.Add(new Engine.Overlays.NoticeOverlay(("menu.review.none", "This version of the game has no review page yet.", "")));
        Host.Overlays.NoticeArea = before;
    }

    public void LINEBtn()
    {
        Sound?.PlayDecisionAudio();
        Host.Services.Get<IWebOpener>().OpenWebAddress(Host.Services.Get<GameSettings>().MessengerPage);
    }

    public void shareBtn()
    {
        Sound?.PlayDecisionAudio();
        Host.Coroutines.Start(this, Share());
    }

    /// <summary>The file the share picture is kept in (written once, reused after).</summary>
    public string SharePicturePath => Path.Combine(Host.DataDir, "cache", "Icon_Android.png");

    private IEnumerator Share()
    {
        yield return null;
        var text = Prefs.GetString("TwitterText", "");
        var path = SharePicturePath;
        // A notice of the share goes below the menu's panel, never over its heading or its buttons.
        var before = Host.Overlays.NoticeArea;
        Host.Overlays.NoticeArea = BelowMenuPanel();
        try
        {
            if (!File.Exists(path) && !SharePicture.Write(Host, path))
                Host.Services.Get<IShareSheet>().Share(text);
            else
                Host.Services.Get<IShareSheet>().Share(text, path);
        }
        finally
        {
            Host.Overlays.NoticeArea = before;
        }
    }

    /// <summary>The band of the canvas below the menu's panel (canvas units, y down).</summary>
    private SkiaSharp.SKRect BelowMenuPanel()
    {
        var scene = Scene;
        var bottom = scene.DesignHeight / 2 - (menuPanel.WorldPosition.Y - menuPanel.Height * Math.Abs(menuPanel.WorldMatrix.ScaleY) / 2);
        return new SkiaSharp.SKRect(60, bottom + 10, scene.DesignWidth - 60, scene.DesignHeight - 10);
    }

    /// <summary>The back key while the menu is open: it closes the topmost dialog, the menu last; false when the menu is not open.</summary>
    public bool Back()
    {
        if (!menuCanvas.Active)
            return false;
        if (nowLoadingPanel.Active)
            return true;
        if (InternetNG.Active)
            ngCloseBtn();
        else if (hintCanvas.Active)
            hintCloseBtn();
        else if (AnserCoinConfirmPanel.Active)
        {
            if (AnserCoinUsedPanel.Active)
                AnserColor_CoinUsedClose_Btn();
            else
                AnserColor_CoinCloseButton();
        }
        else if (CoinConfirmPanel.Active)
        {
            if (CoinUsedPanel.Active)
                Color_CoinUsedCloseButton();
            else
                Color_CoinCloseButton();
        }
        else if (HintConfirm.Active)
            HintNoBtn();
        else if (volumeCanvas.Active)
            closeVolCanvas();
        else if (TryFind("helpCanvas") is { Active: true })
            closeHelpCanvas();
        else
            closeBtn();
        return true;
    }

    // ---- the coin label -----------------------------------------------------------------------

    /// <summary>The label shown before the coin balance, by the device's system language.</summary>
    public static string CoinLabel(string? systemLanguage)
    {
        var lang = (systemLanguage ?? "").Replace('_', '-');
        var primary = lang.Split('-', '.')[0].ToLowerInvariant();
        return primary switch
        {
            "ar" => "عملات معدنية:",
            "ja" => "所有ワンコイン:",
            "ko" => "소유 동전:",
            "pt" => "Moedas:",
            "ru" => "монета:",
            "es" => "Monedas:",
            "zh" => Engine.Localization.TextTable.LanguageFor(systemLanguage) switch
            {
                "zh-Hans" => "拥有的硬币:",
                "zh-Hant" => "擁有的硬幣:",
                _ => "Coins:",
            },
            _ => "Coins:",
        };
    }
}
