/*
 * Plays the in-game menu through GameHarness: a test seeds saved preferences, starts playing, taps
 * nodes by name, and then reads visibility, texts, preferences or the services that log what was
 * opened or shared. Game time moves on by Advance, so pop-ups, advertisements and scene changes
 * are given their seconds before the next check. StartWithCoins and OpenPurchase hold the steps
 * that the purchase tests share. Restart keeps the saved preferences, which is how the tests tell
 * stored state from state in memory. The coin label test calls its method directly and needs no
 * game.
 */
using Kestrel.Engine.Ads;
using Kestrel.Engine.Host;
using Kestrel.Engine.Overlays;
using Kestrel.Engine.Services;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Ads;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Menu;

/// <summary>The in-game menu played by taps: the hint and the answer bought with two coins or a rewarded advertisement, the no-advertisement panel, the interstitial of every third opening, the native panels, the volumes and the way back to the title.</summary>
public class MenuTests
{
    /// <summary>
    /// The texts expected for stage 0 in English, which apply because these tests seed no hint
    /// stage and no language.
    /// </summary>
    private const string Hint0 = "Check around the umbrella stand.";
    private const string Answer0 = "Get an item from the umbrella stand.";

    /// <summary>
    /// Seeds the balance before the game starts, so the menu reads it as saved progress. The ads
    /// text scripts what the networks answer, such as "nofill" or "primary=error,secondary=fill".
    /// The caller owns the returned game and disposes it.
    /// </summary>
    private static GameHarness StartWithCoins(int coins, string? ads = null)
    {
        var game = GameHarness.Start(p =>
        {
            p.SetInt("npa", 0);
            p.SetInt(SC00_MenuObject.CoinKey, coins);
        }, ads: ads);
        game.StartPlaying();
        return game;
    }

    private static bool Shown(GameHarness game, string name) => game.Node(name).ActiveInHierarchy;

    private static string HintText(GameHarness game) => game.Node("HintText").Text;

    /// <summary>
    /// Brings up the choice between coins and an advertisement. The menu button is tapped only when
    /// the menu is not already showing, so the helper also works for a second purchase in the same
    /// game. The answer takes one tap, while the hint first asks for a yes.
    /// </summary>
    private static void OpenPurchase(GameHarness game, bool answer)
    {
        if (!Shown(game, "MenuCanvas"))
            game.Tap("menuOpen");
        if (answer)
            game.Tap("AnswerBtnObj");
        else
        {
            game.Tap("HintBtnObj");
            game.Tap("HintYesBtn");
        }
        game.Advance(0.1);
    }

    /// <summary>
    /// The number stays the same and only the word before it is translated, so a missing
    /// translation shows up as the wrong word.
    /// </summary>
    [Theory]
    [InlineData("en", "Version 1.0.0")]
    [InlineData("ja", "バージョン 1.0.0")]
    [InlineData("ru", "Версия 1.0.0")]
    public void The_menu_shows_the_game_version_in_the_players_language(string lang, string expected)
    {
        using var game = GameHarness.Start(p => p.SetInt("npa", 0), lang: lang);
        game.StartPlaying();
        game.Tap("menuOpen");
        Assert.True(Shown(game, "MenuVersionText"));
        Assert.Equal(expected, game.Node("MenuVersionText").Text);
    }

    /// <summary>
    /// Starts with three coins so that one purchase succeeds and leaves 3 - 2 = 1, too few for a
    /// second. The same steps run for the hint and for the answer, whose nodes have different
    /// names.
    /// </summary>
    [Theory]
    [InlineData(false, "Color_CoinHintButton", "Color_CoinUsedCloseButton", Hint0)]
    [InlineData(true, "AnserColor_CoinHintButton", "AnserColor_CoinUsedClose_Btn", Answer0)]
    public void Two_coins_buy_the_hint_or_the_answer_and_the_balance_never_goes_below_zero(bool answer, string coinButton, string closeButton, string expected)
    {
        using var game = StartWithCoins(3);
        OpenPurchase(game, answer);
        Assert.Equal("Coins:3", game.Node(answer ? "AnserOwnershipCoinText" : "OwnershipCoinText").Text);
        game.Tap(coinButton);
        // Checked before any time passes: the coins are taken at the tap itself, not when the
        // pop-up is closed.
        Assert.Equal(1, game.Prefs.GetInt("OneCoin"));
        game.Advance(0.8);
        // After 0.8 s the pop-up must have grown to full size, compared to two decimals.
        Assert.Equal(1f, game.Node(answer ? "AnserCoinUsedPanel" : "CoinUsedPanel").ScaleX, 2);
        game.Tap(closeButton);
        Assert.True(Shown(game, "hintCanvas"));
        Assert.Equal(expected, HintText(game));
        game.Tap("hintCloseBtn");
        // The default of -1 tells a stored 0 from a key that was never written; closing the hint
        // must leave a real 0.
        Assert.Equal(0, game.Prefs.GetInt("isHint", -1));

        // One coin left: the coin choice is not offered, the advertisement is.
        OpenPurchase(game, answer);
        Assert.Equal("Coins:1", game.Node(answer ? "AnserOwnershipCoinText" : "OwnershipCoinText").Text);
        Assert.False(game.CanTap(coinButton));
        Assert.True(game.CanTap(answer ? "Color_AdHint_Btn_1" : "Color_AdHint_Btn_0"));
        Assert.Equal(1, game.Prefs.GetInt("OneCoin"));
    }

    /// <summary>
    /// The charge and the debt of a hint must both survive a restart. The first opening afterwards
    /// pays the debt by showing the hint, and closing it settles the debt, so a second restart
    /// shows nothing more.
    /// </summary>
    [Fact]
    public void A_purchase_charged_before_the_window_closed_is_shown_at_the_next_opening_and_only_once()
    {
        using var game = StartWithCoins(2);
        OpenPurchase(game, answer: false);
        game.Tap("Color_CoinHintButton");
        // The window closes with the coin pop-up still up.
        game.Restart();
        game.StartPlaying();
        // The balance is already 2 - 2 = 0 here, before the menu opens, so the hint shown next
        // comes from the earlier payment and not from a new one.
        Assert.Equal(0, game.Prefs.GetInt("OneCoin"));
        game.Tap("menuOpen");
        Assert.True(Shown(game, "hintCanvas"));
        Assert.Equal(Hint0, HintText(game));
        game.Tap("hintCloseBtn");
        game.Tap("closeBtn");
        game.Restart();
        game.StartPlaying();
        game.Tap("menuOpen");
        Assert.False(Shown(game, "hintCanvas"));
        Assert.Equal(0, game.Prefs.GetInt("OneCoin"));
    }

    /// <summary>
    /// The first case fills from the primary network. In the other two the primary has nothing or
    /// fails, and the secondary must step in, which its count of shown advertisements confirms.
    /// </summary>
    [Theory]
    [InlineData("fill", false)]
    [InlineData("primary=nofill,secondary=fill", true)]
    [InlineData("primary=error,secondary=fill", true)]
    public void A_rewarded_advertisement_pays_for_the_hint_from_either_network(string ads, bool secondary)
    {
        using var game = StartWithCoins(0, ads);
        OpenPurchase(game, answer: false);
        // With no coins the coin button must refuse taps, which leaves the advertisement as the
        // way to pay.
        Assert.False(game.CanTap("Color_CoinHintButton"));
        game.Tap("Color_AdHint_Btn_0");
        Assert.True(Shown(game, "nowLoadingPanel"));
        // Polls in steps of 0.1 s for at most 5 s, because the advertisement appears only after
        // loading. If none comes, AdOnScreen stays null and the next assertion fails instead of
        // the loop running forever.
        for (var t = 0.0; t < 5 && game.AdOnScreen == null; t += 0.1)
            game.Advance(0.1);
        Assert.Equal(FullScreenKind.Rewarded, game.AdOnScreen?.Kind);
        Assert.Equal(secondary ? 1 : 0, game.Secondary.Shown.Count);
        // Lets the rewarded advertisement run for 6 s before it is closed, then gives the game 1.5
        // s to hand over the hint and take the loading panel away.
        game.Advance(6);
        game.Tap("AdCloseBtn");
        game.Advance(1.5);
        Assert.True(Shown(game, "hintCanvas"));
        Assert.Equal(Hint0, HintText(game));
        Assert.False(Shown(game, "nowLoadingPanel"));
        Assert.Equal(0, game.Prefs.GetInt("OneCoin"));
    }

    [Fact]
    public void When_neither_network_has_an_advertisement_the_player_is_told_and_nothing_is_given_or_charged()
    {
        // Two coins are enough for a purchase, so a wrong charge would show as a lower balance.
        using var game = StartWithCoins(2, "nofill");
        OpenPurchase(game, answer: true);
        game.Tap("Color_AdHint_Btn_1");
        game.Advance(3);
        Assert.True(Shown(game, "InternetNG"));
        Assert.False(Shown(game, "hintCanvas"));
        Assert.Equal(2, game.Prefs.GetInt("OneCoin"));
        game.Advance(1);
        game.Tap("ngCloseBtn");
        Assert.False(Shown(game, "InternetNG"));
        Assert.False(Shown(game, "nowLoadingPanel"));
    }

    /// <summary>
    /// Both purchase buttons must refuse taps, and the bonus text takes the place of the normal
    /// one.
    /// </summary>
    [Fact]
    public void In_the_bonus_stage_the_menu_offers_no_hint_or_answer()
    {
        using var game = GameHarness.Start(p => p.SetInt("SC00_BonusGame", 1));
        game.StartPlaying();
        game.Tap("menuOpen");
        Assert.False(game.CanTap("HintBtnObj"));
        Assert.False(game.CanTap("AnswerBtnObj"));
        Assert.True(Shown(game, "BonusTextObj00"));
        Assert.False(Shown(game, "normalTextObj00"));
    }

    /// <summary>
    /// Openings 1 and 2 happen before the restart and opening 3 after it. A count held only in
    /// memory would begin again at 1 and show nothing, so the expected list [3] also proves that
    /// the count is saved.
    /// </summary>
    [Fact]
    public void Every_third_opening_of_the_menu_by_its_button_shows_the_interstitial_across_a_restart()
    {
        using var game = StartWithCoins(0, "fill");
        var shown = new List<int>();
        for (var opening = 1; opening <= 3; opening++)
        {
            if (opening == 3)
            {
                game.Restart();
                game.StartPlaying();
            }
            game.Tap("menuOpen");
            game.Advance(0.2);
            // Only an interstitial counts. It is closed after 3.1 s so that the menu underneath
            // can be tapped again.
            if (game.AdOnScreen is { Kind: FullScreenKind.Interstitial })
            {
                shown.Add(opening);
                game.Advance(3.1);
                game.Tap("AdCloseBtn");
                game.Advance(0.1);
            }
            game.Tap("closeBtn");
            game.Advance(0.1);
        }
        Assert.Equal([3], shown);
    }

    [Fact]
    public void The_menu_puts_the_native_panel_of_the_wall_away_and_brings_it_back()
    {
        using var game = StartWithCoins(0, "house");
        game.GoTo("R01_R01Wall01_00");
        game.Advance(2);
        // The node is looked up once and read after each step, so the same panel is followed
        // through the menu and the album.
        var panel = game.Node("NativePanel00");
        Assert.True(panel.Active);
        game.Tap("menuOpen");
        Assert.False(panel.Active);
        game.Tap("openVolCanvas");
        Assert.True(game.CanTap("BgmSlider"));
        game.Tap("closeVolCanvas");
        game.Tap("closeBtn");
        Assert.True(panel.Active);
        game.Tap("CameramenuOpen");
        Assert.False(panel.Active);
        // The reward panel opens on top of the album, so it is closed first; the native panel
        // returns only once the album itself is closed.
        game.Tap("pushCloseRewardPanelBtn");
        game.Tap("CameraMenuClose");
        Assert.True(panel.Active);
    }

    [Fact]
    public void The_title_button_of_the_menu_leads_back_to_the_title()
    {
        using var game = StartWithCoins(0);
        game.Tap("menuOpen");
        game.Tap("goTitleBtn");
        // The scene change takes time, so the scene name is read 2.5 s after the tap.
        game.Advance(2.5);
        Assert.Equal(SC00_TitleManager.SceneName, game.Host.CurrentScene!.Name);
    }

    /// <summary>
    /// Shares twice to show that the icon file is reused: the second share must carry the same
    /// path, and the file's last write time must not move.
    /// </summary>
    [Fact]
    public void Share_offers_the_share_text_with_the_icon_written_once_and_the_messenger_opens_its_page()
    {
        using var game = GameHarness.Start(p => p.SetString("TwitterText", "Escape the office! "));
        game.StartPlaying();
        game.Tap("menuOpen");
        game.Tap("shareBtn");
        game.Advance(0.2);
        var sheet = (LoggingShareSheet)game.Host.Services.Get<IShareSheet>();
        var (text, path) = Assert.Single(sheet.Shared);
        Assert.Equal("Escape the office! ", text);
        Assert.True(File.Exists(path));
        // These four bytes open every PNG file, so this checks that a real picture was written and
        // not just an empty file.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(path!).Take(4));
        var written = File.GetLastWriteTimeUtc(path!);
        game.Tap("shareBtn");
        game.Advance(0.2);
        Assert.Equal(path, sheet.Shared[1].PicturePath);
        Assert.Equal(written, File.GetLastWriteTimeUtc(path!));

        game.Tap("LINEBtn");
        var opener = (LoggingWebOpener)game.Host.Services.Get<IWebOpener>();
        Assert.Equal("https", Assert.Single(opener.Opened).Scheme);
    }

    /// <summary>
    /// The same tap must open a different address on each platform. Exactly one page is opened, and
    /// no notice appears, since a notice is for a build without a page.
    /// </summary>
    [Theory]
    [InlineData(DevicePlatform.Desktop, "https://kestrelholm.example/review")]
    [InlineData(DevicePlatform.iOS, "https://kestrelholm.example/review/ios?action=write-review")]
    public void The_review_button_opens_the_review_page_of_the_platform(DevicePlatform platform, string page)
    {
        using var game = GameHarness.Start(platform: platform, scene: SC00_TitleManager.SceneName);
        game.Advance(1);
        game.Host.Scenes.LoadNow(Kestrel.Game.GameApp.GameScene);
        game.StartPlaying();
        game.Tap("menuOpen");
        game.Tap("goReviewBtn");
        var opener = (LoggingWebOpener)game.Host.Services.Get<IWebOpener>();
        Assert.Equal(page, Assert.Single(opener.Opened).OriginalString);
        Assert.Empty(game.Host.Overlays.Items.OfType<NoticeOverlay>());
    }

    [Fact]
    public void Where_the_build_names_no_review_page_the_review_button_says_so_below_the_menu()
    {
        using var game = GameHarness.Start();
        var settings = game.Host.Services.Get<Kestrel.Game.Scripts.GameSettings>();
        // Registers settings that carry over three values and leave the rest at their defaults, so
        // no review page is named. This has to happen before the button is tapped.
        game.Host.Services.Register(new Kestrel.Game.Scripts.GameSettings { ContentServer = settings.ContentServer, BundleProject = settings.BundleProject, BundleTrust = settings.BundleTrust });
        game.StartPlaying();
        game.Tap("menuOpen");
        game.Tap("goReviewBtn");
        Assert.Empty(((LoggingWebOpener)game.Host.Services.Get<IWebOpener>()).Opened);
        var notice = Assert.Single(game.Host.Overlays.Items.OfType<NoticeOverlay>());
        Assert.Equal(["This version of the game has no review page yet."], notice.EnglishLines);
        var panel = game.Node("menuPanel");
        // Node positions count upwards from the middle of the screen, while notice bounds count
        // downwards from the top of a screen 1920 high. A panel centred at 100 and 800 high ends
        // at 100 - 400 = -300, which is 960 + 300 = 1260 from the top.
        var panelBottom = 960 - (panel.WorldPosition.Y - panel.Height / 2);
        Assert.True(notice.Bounds.Top > panelBottom, $"the notice at {notice.Bounds} covers the menu ending at {panelBottom}");
        game.Screenshot(Artifacts.PathFor("menu-review-none.png"));
    }

    [Fact]
    public void The_share_notice_stands_below_the_menu_and_covers_neither_its_heading_nor_its_buttons()
    {
        using var game = GameHarness.Start(p => p.SetString("TwitterText", "Escape the office! "));
        var folder = Directory.CreateTempSubdirectory("kestrel-pictures-").FullName;
        // Puts the desktop share sheet in place of the logging one, because this test needs the
        // notice it raises; its pictures go to a fresh temporary folder.
        game.Host.Services.Register<IShareSheet>(new Kestrel.Desktop.DesktopShareSheet(game.Host, folder, _ => true));
        game.StartPlaying();
        game.Tap("menuOpen");
        game.Tap("shareBtn");
        game.Advance(0.2);
        var notice = Assert.Single(game.Host.Overlays.Items.OfType<NoticeOverlay>());
        Assert.Equal(2, notice.EnglishLines.Count());
        var panel = game.Node("menuPanel");
        Assert.True(notice.Bounds.Top > 960 - (panel.WorldPosition.Y - panel.Height / 2), $"the notice at {notice.Bounds} covers the menu");
        // Being below the menu is not enough: the notice must also end within the screen's height
        // of 1920.
        Assert.True(notice.Bounds.Bottom <= 1920);
        game.Screenshot(Artifacts.PathFor("menu-share-notice.png"));
        // The menu's buttons take taps while the notice is up.
        game.Tap("closeBtn");
        Assert.False(Shown(game, "MenuCanvas"));
    }

    /// <summary>
    /// Looks for one phrase of the help text per language. While the help is open the menu's share
    /// button must refuse taps. The help is closed twice, by the back key and by its own button,
    /// and both ways must lead to the menu.
    /// </summary>
    [Theory]
    [InlineData("en", "To combine two items")]
    [InlineData("ru", "Чтобы соединить два предмета")]
    [InlineData("zh_CN", "组合两个物品")]
    public void The_menus_help_says_how_to_use_and_combine_items(string lang, string combine)
    {
        using var game = GameHarness.Start(lang: lang);
        game.StartPlaying();
        game.Tap("menuOpen");
        game.Tap("openHelpCanvas");
        Assert.True(Shown(game, "helpCanvas"));
        Assert.Contains(combine, game.Node("helpText").Text, StringComparison.Ordinal);
        Assert.False(game.CanTap("shareBtn"));
        game.Screenshot(Artifacts.PathFor($"menu-help-{lang}.png"));
        Kestrel.Game.GameApp.Back(game.Host);
        Assert.False(Shown(game, "helpCanvas"));
        Assert.True(Shown(game, "MenuCanvas"));
        game.Tap("openHelpCanvas");
        game.Tap("closeHelpCanvas");
        Assert.True(game.CanTap("shareBtn"));
    }

    /// <summary>
    /// Each press of back may close one layer only. The coin dialog goes before the menu, and the
    /// reward panel before the album. At the end the menu button takes taps again, so nothing is
    /// left covering the room.
    /// </summary>
    [Fact]
    public void The_back_key_closes_the_topmost_dialog_of_the_menu_then_the_menu()
    {
        using var game = StartWithCoins(0);
        game.Tap("menuOpen");
        game.Tap("HintBtnObj");
        game.Tap("HintYesBtn");
        Kestrel.Game.GameApp.Back(game.Host);
        Assert.False(Shown(game, "CoinConfirmPanel"));
        Assert.True(Shown(game, "MenuCanvas"));
        Kestrel.Game.GameApp.Back(game.Host);
        Assert.False(Shown(game, "MenuCanvas"));
        game.Tap("CameramenuOpen");
        Kestrel.Game.GameApp.Back(game.Host);
        Assert.False(Shown(game, "RewardPanel"));
        Kestrel.Game.GameApp.Back(game.Host);
        Assert.False(Shown(game, "CameraMenuCanvas"));
        Assert.True(game.CanTap("menuOpen"));
    }

    /// <summary>
    /// The names come in several shapes: a bare language, one with a region, and one with an
    /// encoding as in ja_JP.UTF-8. For Chinese the region decides between the two scripts, and
    /// French, with no label of its own, gets the English one.
    /// </summary>
    [Theory]
    [InlineData("ar", "عملات معدنية:")]
    [InlineData("ja_JP.UTF-8", "所有ワンコイン:")]
    [InlineData("ko", "소유 동전:")]
    [InlineData("pt_BR", "Moedas:")]
    [InlineData("ru", "монета:")]
    [InlineData("es", "Monedas:")]
    [InlineData("zh_CN", "拥有的硬币:")]
    [InlineData("zh_TW", "擁有的硬幣:")]
    [InlineData("fr", "Coins:")]
    public void The_coin_balance_reads_in_the_system_language(string systemLanguage, string label) =>
        Assert.Equal(label, SC00_MenuObject.CoinLabel(systemLanguage));
}
