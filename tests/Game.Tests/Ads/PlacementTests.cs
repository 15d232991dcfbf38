/*
 * Plays the game through GameHarness with simulated networks and checks when and where
 * advertisements appear. Most tests start with AdKit.StartWithAds, while the consent tests use
 * GameHarness.Start so that the question is still open. A test then calls the placement hooks
 * (menu, album, ending) or leaves and returns, advances game time, and looks at the overlays, the
 * advertisement on screen, the recorded requests and the counters in the preferences. The hooks
 * only take effect as frames pass, so an Advance stands between most actions and their checks.
 */
using Kestrel.Engine.Ads;
using Kestrel.Engine.Host;
using Kestrel.Game.Scripts.Admob;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Ads;

/// <summary>Where the escape scene puts advertisements: consent first, banners in the header and footer strips, the app-open advertisement on return, the paced interstitial, and the native panels following the views.</summary>
public class PlacementTests
{
    [Theory]
    [InlineData("AdConsentAccept", 0)]
    [InlineData("AdConsentDecline", 1)]
    public void The_player_is_asked_for_advertising_consent_once_before_any_advertisement_and_the_answer_is_kept(string answer, int npa)
    {
        // Started without a stored "npa", which is what makes the consent question appear.
        using var game = GameHarness.Start(ads: "fill");
        game.StartPlaying();
        game.LeaveAndReturn();
        // Even a return to the app, which can otherwise bring an app-open advertisement, requests
        // nothing while the question is open, and the game's own buttons are covered by it.
        Assert.Empty(game.Primary.Requests);
        Assert.False(game.CanTap("turnRBtn"));
        game.Tap(answer);
        game.Advance(0.2);
        // The default of -1 keeps "never answered" apart from the answer 0.
        Assert.Equal(npa, game.Prefs.GetInt("npa", -1));
        Assert.NotEmpty(game.Primary.Requests);
        // Banner requests are left out because they carry no extras, so looking up "npa" in them
        // would fail.
        Assert.All(game.Primary.Requests.Where(r => r.Kind != "banner"), r => Assert.Equal(npa.ToString(System.Globalization.CultureInfo.InvariantCulture), r.Request.Extras["npa"]));
        Assert.True(game.CanTap("turnRBtn"));

        // Kept on disk: a restart and a new process ask nothing.
        game.Restart();
        game.StartPlaying();
        Assert.False(game.CanTap(answer));
        // A second harness on the same data folder plays the part of a new process: only what was
        // written to disk can tell it the answer.
        using var again = GameHarness.Start(ads: "fill", dataDir: game.DataDir);
        again.StartPlaying();
        Assert.Null(again.Host.Overlays.TopModal);
    }

    [Fact]
    public void In_development_or_without_networks_no_advertisement_is_asked_for()
    {
        using var dev = GameHarness.Start(ads: "fill", development: true);
        dev.StartPlaying();
        Assert.Empty(dev.Primary.Requests);
        Assert.True(dev.Host.Overlays.IsEmpty);
        using var off = GameHarness.Start();
        off.StartPlaying();
        Assert.True(off.Host.Overlays.IsEmpty);
    }

    /// <summary>
    /// Desktop and iOS begin with the top banner and the secondary network's bottom one; Android
    /// begins with the primary network's bottom banner alone.
    /// </summary>
    [Theory]
    [InlineData(DevicePlatform.Desktop, true, false, true)]
    [InlineData(DevicePlatform.iOS, true, false, true)]
    [InlineData(DevicePlatform.Android, false, true, false)]
    public void The_game_starts_with_the_banners_of_its_platform(DevicePlatform platform, bool top, bool bottom, bool secondary)
    {
        using var game = AdKit.StartWithAds(platform: platform);
        Assert.Equal(top, Banner(game, "AdBannerTop"));
        Assert.Equal(bottom, Banner(game, "AdBannerBottom"));
        Assert.Equal(secondary, Banner(game, AdSettings.secondaryBannerBottom));
        if (secondary)
        {
            // A 320-pixel banner on a screen 1080 pixels wide is centred at x = 380, at the bottom edge.
            var placed = game.Placements().adfuriBannerObj!;
            Assert.Equal((380f, 1870f), (placed.x, placed.y));
        }
    }

    [Fact]
    public void Banners_sit_in_the_header_and_below_the_item_slots_and_cover_no_button()
    {
        using var game = AdKit.StartWithAds(platform: DevicePlatform.Desktop);
        // Desktop starts without "AdBannerBottom"; the return brings it up, so all three banners
        // are on screen for the geometry check.
        game.LeaveAndReturn();
        Assert.True(Banner(game, "AdBannerTop") && Banner(game, "AdBannerBottom") && Banner(game, AdSettings.secondaryBannerBottom));
        var stage = game.Node("Stage");
        // Design coordinates grow upwards and canvas coordinates downwards, so adding 300 * 2.4 =
        // 720 to the stage's centre gives its upper edge on the canvas, and subtracting it gives
        // the lower one.
        var stageTop = game.Host.DesignToCanvas(new SkiaSharp.SKPoint(0, stage.WorldPosition.Y + 300 * 2.4f)).Y;
        var stageBottom = game.Host.DesignToCanvas(new SkiaSharp.SKPoint(0, stage.WorldPosition.Y - 300 * 2.4f)).Y;
        // An overlay passes when it lies wholly above or wholly below the stage; the half pixel
        // allows for rounding in the conversion.
        foreach (var o in game.Host.Overlays.Items)
            Assert.True(o.Bounds.Bottom <= stageTop + 0.5f || o.Bounds.Top >= stageBottom - 0.5f, $"{o.Name} at {o.Bounds} reaches into the views");
        // A slot that is not active cannot be tapped anyway, so only the active ones have to prove
        // that no banner covers them.
        for (var k = 0; k < 5; k++)
            Assert.True(game.CanTap($"checkBtnItem_{k}") || !game.Node($"checkBtnItem_{k}").ActiveInHierarchy);
    }

    [Fact]
    public void Opening_a_menu_takes_the_top_banner_away_and_closing_it_brings_a_new_one()
    {
        using var game = AdKit.StartWithAds(platform: DevicePlatform.Android);
        var ads = game.Placements();
        ads.OnMenuOpened();
        game.Advance(0.1);
        Assert.False(Banner(game, "AdBannerTop"));
        // The flag rises with the menu and falls when it closes; the loading scene's interstitial
        // test starts from the same flag.
        Assert.True(game.Reward().isNowLoadingManager);
        ads.OnMenuClosed();
        game.Advance(0.1);
        Assert.True(Banner(game, "AdBannerTop"));
        Assert.True(Banner(game, "AdBannerBottom"));
        Assert.False(game.Reward().isNowLoadingManager);
        ads.OnAlbumOpened();
        game.Advance(0.1);
        Assert.False(Banner(game, "AdBannerTop"));
        // One and not two: the menu opening was counted, the album opening was not, although both
        // take the top banner away.
        Assert.Equal(1, game.Prefs.GetInt("SC00_menuOpenCt"));
        ads.OnEnding();
        game.Advance(0.1);
        Assert.False(Banner(game, "AdBannerBottom"));
    }

    /// <summary>
    /// The counter runs 1, 2, then the third opening shows the interstitial and sets it back to 0.
    /// Openings 4 and 5 count again and the sixth shows the next one, which gives [3, 6].
    /// </summary>
    [Fact]
    public void Every_third_menu_opening_shows_the_interstitial_counting_across_launches()
    {
        using var game = AdKit.StartWithAds();
        var shown = new List<int>();
        for (var opening = 1; opening <= 6; opening++)
        {
            if (opening == 3)
            {
                // Puts the count of 2 on disk before the restart, so that the opening after it is
                // the third and not a new first.
                game.Prefs.Flush();
                game.Restart();
                game.StartPlaying();
            }
            game.Placements().OnMenuOpened();
            game.Advance(0.1);
            if (game.AdOnScreen is { Kind: FullScreenKind.Interstitial })
            {
                shown.Add(opening);
                // Waits out the interstitial's minimum time of about three seconds, before which
                // it cannot be closed.
                game.Advance(3.1);
                game.Tap("AdCloseBtn");
                game.Advance(0.1);
            }
            game.Placements().OnMenuClosed();
            game.Advance(0.1);
        }
        Assert.Equal([3, 6], shown);
        Assert.Equal(0, game.Prefs.GetInt("SC00_menuOpenCt"));
    }

    [Fact]
    public void The_interstitial_pauses_the_music_and_the_back_key_closes_it_only_after_its_minimum_time()
    {
        using var game = AdKit.StartWithAds();
        game.GoTo("R00_R00Wall00_00");
        var music = game.Host.FindController<Kestrel.Game.Scripts.Kestrelholm.SC00_SoundManager>()!.bgmSource!;
        Assert.True(music.IsPlaying);
        // Three openings in a row, with no closing between them, bring the counter to its showing
        // point at once.
        for (var i = 0; i < 3; i++)
            game.Placements().OnMenuOpened();
        game.Advance(0.1);
        Assert.Equal(FullScreenKind.Interstitial, game.AdOnScreen?.Kind);
        Assert.True(music.IsPaused);

        // Too early: the key is taken by the advertisement and does not reach the game's back button.
        Kestrel.Game.GameApp.Back(game.Host);
        game.Advance(0.2);
        Assert.NotNull(game.AdOnScreen);
        Assert.Equal("R00_R00Wall00_00", game.CurrentScreen());
        game.Advance(3);
        Kestrel.Game.GameApp.Back(game.Host);
        game.Advance(0.2);
        Assert.Null(game.AdOnScreen);
        Assert.False(music.IsPaused);
        // The key press that closed the advertisement was used up by it too, so the player is
        // still on the same wall view.
        Assert.Equal("R00_R00Wall00_00", game.CurrentScreen());
    }

    [Fact]
    public void The_counter_advances_even_when_no_interstitial_is_ready()
    {
        // Only the secondary network is empty here and still nothing shows, so the paced
        // interstitial is the secondary network's.
        using var game = AdKit.StartWithAds("primary=fill,secondary=nofill");
        for (var i = 0; i < 3; i++)
            game.Placements().OnMenuOpened();
        game.Advance(0.1);
        Assert.Null(game.AdOnScreen);
        // Zero after three openings means the third one reset the counter although it had nothing
        // to show.
        Assert.Equal(0, game.Prefs.GetInt("SC00_menuOpenCt"));
    }

    [Fact]
    public void The_app_open_advertisement_comes_on_the_second_fifth_and_eighth_return_and_never_while_a_menu_is_open()
    {
        using var game = AdKit.StartWithAds();
        var shownOn = new List<int>();
        // The first advertisement comes on return 2 and the following ones three returns later
        // each time: 2, 5, 8.
        for (var back = 1; back <= 8; back++)
        {
            game.LeaveAndReturn();
            if (game.AdOnScreen is { Kind: FullScreenKind.AppOpen })
            {
                shownOn.Add(back);
                game.Advance(1.1);
                game.Tap("AdCloseBtn");
                game.Advance(0.1);
            }
        }
        Assert.Equal([2, 5, 8], shownOn);

        // Sets a known count, so that the check for 1 further down proves a return with the menu
        // open is not counted.
        game.Prefs.SetInt("showOpenCt", 1);
        game.Placements().OnMenuOpened();
        game.Advance(0.1);
        // The menu opening may bring an advertisement of its own; it is closed first, so that the
        // null check after the return speaks of the return only.
        if (game.AdOnScreen != null)
        {
            game.Advance(3.1);
            game.Tap("AdCloseBtn");
        }
        game.LeaveAndReturn();
        Assert.Null(game.AdOnScreen);
        Assert.Equal(1, game.Prefs.GetInt("showOpenCt"));
        // The banners come back all the same, the top one too, though the menu is open.
        Assert.True(Banner(game, "AdBannerTop"));
        Assert.True(Banner(game, "AdBannerBottom"));
    }

    [Fact]
    public void Native_panels_are_filled_and_follow_their_wall_views()
    {
        // The "house" network delivers a choices logo with its native advertisements, which the
        // "fill" network does not, so this test can check the logo's picture.
        using var game = AdKit.StartWithAds("house");
        game.GoTo("R01_R01Wall01_00");
        game.Advance(2.0);
        var panel = game.Node("NativePanel00");
        Assert.True(panel.ActiveInHierarchy);
        Assert.False(string.IsNullOrEmpty(game.Node("BannerAdHeadline_Text").Text));
        Assert.NotNull(game.Node("BannerAdImage").Picture);
        Assert.Equal("ad_choices", game.Node("BannerLogo").Picture);

        game.GoTo("R01_Room04Door00_01");
        // Reads the panel's own Active flag and not its state in the hierarchy: the panel itself
        // is switched off when another view opens, and on again by going back.
        Assert.False(panel.Active);
        game.Back();
        Assert.True(panel.Active);

        // The menu puts it away and brings it back; a panel hidden before stays hidden.
        game.Placements().OnMenuOpened();
        Assert.False(panel.Active);
        Assert.False(game.Node("NativePanel01").Active);
        game.Placements().OnMenuClosed();
        Assert.True(panel.Active);
        Assert.False(game.Node("NativePanel01").Active);
        game.Back();
        Assert.False(panel.Active);
    }

    [Fact]
    public void The_menus_native_panel_is_filled_like_the_wall_panels_and_gives_way_to_its_dialogs()
    {
        using var game = AdKit.StartWithAds("house");
        game.Advance(2.0);
        game.Tap("menuOpen");
        game.Advance(0.5);
        var card = game.Node("nativeCanvas_Temp");
        Assert.True(card.ActiveInHierarchy);
        Assert.Equal(1f, card.GroupAlpha);
        Assert.False(string.IsNullOrEmpty(game.Node("NativeAdHeadline_Text").Text));
        Assert.NotNull(game.Node("NativeAdImage").Picture);
        Assert.True(game.CanTap("NativeAdCTA"));
        game.Screenshot(Artifacts.PathFor("ads-menu-native.png"));
        game.Tap("HintBtnObj");
        // The dialog hides the parent "nativeCanvas", and the card goes with it; answering No
        // brings both back with a working button.
        Assert.False(game.Node("nativeCanvas").ActiveInHierarchy);
        game.Tap("HintNoBtn");
        Assert.True(game.CanTap("NativeAdCTA"));

        // Without a network the panel stays empty and shows nothing.
        using var off = GameHarness.Start();
        off.StartPlaying();
        off.Tap("menuOpen");
        // An unfilled panel is recognised by its alpha of 0, where a filled one stands at 1.
        Assert.Equal(0f, off.Node("nativeCanvas_Temp").GroupAlpha);
    }

    [Fact]
    public void A_native_advertisement_without_a_choices_logo_hides_the_logo_and_refreshes_after_its_time()
    {
        using var game = AdKit.StartWithAds("fill");
        var canvas = game.Host.FindController<Kestrel.Game.Scripts.NativeAd.NativeAdCanvas2>()!;
        game.Advance(0.2);
        Assert.Equal(1, canvas.FilledCount);
        Assert.False(game.Node("BannerLogo02").Active);
        Assert.False(string.IsNullOrEmpty(game.Node("BannerAdHeadline02_Text").Text));
        // Other native requests were already made at the start, so the refresh is proved by growth
        // over this number and not by a fixed count.
        var before = game.Primary.Requests.Count(r => r.Kind == "native");
        // The extra half second gives the new request time to be answered and filled in.
        game.Advance(canvas.timeOut + 0.5);
        Assert.True(game.Primary.Requests.Count(r => r.Kind == "native") > before);
        Assert.Equal(2, canvas.FilledCount);
    }

    [Fact]
    public void A_refreshing_native_canvas_whose_first_load_failed_fills_at_its_next_refresh()
    {
        using var game = AdKit.StartWithAds("nofill");
        var canvas = game.Host.FindController<Kestrel.Game.Scripts.NativeAd.NativeAdCanvas2>()!;
        game.Advance(1);
        Assert.Equal(0, canvas.FilledCount);
        // The network changes its mind after the first failed load and before the refresh is due,
        // so the one fill counted below can only come from the refresh.
        game.Primary.Fill = AdFill.Fill;
        game.Advance(canvas.timeOut);
        Assert.Equal(1, canvas.FilledCount);
    }

    /// <summary>
    /// An overlay that exists but is hidden counts as no banner.
    /// </summary>
    private static bool Banner(GameHarness game, string name) => game.Host.Overlays.Items.Any(o => o.Name == name && o.Visible);
}

/// <summary>The advertisements of the scenes around the game: the title starts the primary network, the loading scene shows its interstitial.</summary>
public class ServiceSceneAdTests
{
    [Fact]
    public void The_title_starts_the_network_and_the_loading_scene_shows_the_interstitial_after_its_second()
    {
        // The consent answer is seeded before the title scene runs; without it the title requests
        // nothing, as the test below shows.
        using var game = GameHarness.Start(seed: p => p.SetInt("npa", 0), scene: "SC00_TitleScene", ads: "fill");
        game.Advance(0.5);
        Assert.Contains(game.Primary.Requests, r => r.Kind == "interstitial" && r.Request.Extras["npa"] == "0");
        Assert.True(game.Secondary.Loads.GetValueOrDefault(AdSettings.secondaryInterstitial) >= 1);

        // Raises by hand the flag a menu opening would raise. The loading scene has shown nothing
        // after 0.5 s, shows the interstitial by 1.2 s, and has lowered the flag by then.
        game.Reward().isNowLoadingManager = true;
        game.Host.Scenes.LoadNow("NowLoadingScene");
        game.Advance(0.5);
        Assert.Null(game.AdOnScreen);
        game.Advance(0.7);
        Assert.Equal(FullScreenKind.Interstitial, game.AdOnScreen?.Kind);
        Assert.False(game.Reward().isNowLoadingManager);
    }

    [Fact]
    public void On_a_first_launch_the_title_requests_no_advertisement_before_the_consent_answer()
    {
        // No "npa" is seeded, and six seconds pass without an answer, so neither a value may be
        // stored nor the primary network asked.
        using var game = GameHarness.Start(scene: "SC00_TitleScene", ads: "fill");
        game.Advance(6);
        Assert.Equal(-1, game.Prefs.GetInt("npa", -1));
        Assert.Empty(game.Primary.Requests);
    }
}
