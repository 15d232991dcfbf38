/*
 * Plays the title scene through GameHarness: the tests seed preferences, start the scene, advance
 * the game's clock, tap nodes by name and read back nodes, preferences or the current scene. Title
 * hands over the scene at its start, with the reveal still to come, while Revealed and
 * RevealedTitle advance three seconds so the buttons can be tapped. Revealed also seeds the keys
 * that skip the first launches and the consent question. Tests about what survives a restart
 * either start several games on one data folder or restart the running one. TypewriterTests
 * follows the Japanese introduction through its two lines.
 */
using Kestrel.Engine.Prefs;
using Kestrel.Engine.Services;
using Kestrel.Game;
using Kestrel.Game.Scripts;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;
using Kestrel.Tests.Play;

namespace Kestrel.Tests.Title;

/// <summary>The title screen played through taps: launches one, two and three, the reveal, new game and continue, consent and links.</summary>
public sealed class TitleTests
{
    /// <summary>
    /// The scene is left where it starts, so callers must advance time before tapping. Starting
    /// twice with the same dataDir lets the second game see the preferences the first one stored.
    /// </summary>
    private static GameHarness Title(Action<PreferenceStore>? seed = null, string lang = "en", string? dataDir = null) =>
        GameHarness.Start(seed, scene: SC00_TitleManager.SceneName, lang: lang, dataDir: dataDir);

    private static SC00_TitleManager Manager(GameHarness g) => g.Host.FindController<SC00_TitleManager>()!;

    [Fact]
    public void Every_start_writes_the_fifteen_settings_with_the_share_text_and_review_addresses()
    {
        using var game = Title();
        // No time is advanced in this test, so the settings must be written by the time the
        // harness returns the game.
        var p = game.Prefs;
        var keys = new[] { "TwitterText", "iOS_Review", "Android_Review", "iOS_AppID", "iOS_Native", "iOS_Banner", "iOS_Reward", "iOS_Open", "iOS_Inter",
            "Android_AppID", "Android_Native", "Android_Banner", "Android_Reward", "Android_Open", "Android_Inter" };
        // The empty default makes a missing key fail just like an empty one, and passing the key
        // as the message names it in the failure.
        Assert.All(keys, k => Assert.False(string.IsNullOrEmpty(p.GetString(k, "")), k));
        Assert.StartsWith("【脱出ゲーム Kestrelholm: Escape the Office】 Android版 https://", p.GetString("TwitterText", ""));
        Assert.EndsWith(" #脱出ゲーム #脱出", p.GetString("TwitterText", ""));
        Assert.EndsWith("?action=write-review", p.GetString("iOS_Review", ""));
        Assert.StartsWith("market://details?id=", p.GetString("Android_Review", ""));
    }

    [Fact]
    public void The_first_three_launches_start_the_ads_twice_clear_the_bundle_cache_once_and_reveal_the_buttons()
    {
        // One folder serves all three launches, so each launch finds the state the earlier ones
        // left. The Guid keeps parallel or aborted runs apart.
        var dir = Path.Combine(Path.GetTempPath(), "kestrel-title-" + Guid.NewGuid().ToString("N"));
        try
        {
            var starts = new List<int>();
            for (var launch = 0; launch < 3; launch++)
            {
                // The file is planted again before each launch. It must vanish on the first and
                // survive the next two, which shows that the clearing happens once and not on each
                // start.
                var cached = Path.Combine(dir, "bundle-cache", "kestrelholm", "x.bundle");
                Directory.CreateDirectory(Path.GetDirectoryName(cached)!);
                File.WriteAllText(cached, "kept");
                // Declared inside the loop, so the game is disposed at the end of each pass,
                // before the next launch opens the same folder.
                using var game = Title(dataDir: dir);
                Assert.False(game.CanTap("startBtn"));
                game.Advance(3.2);
                // While no consent answer is stored, the reveal ends in the pop-up, so either
                // outcome counts as revealed.
                Assert.True(game.CanTap("startBtn") || game.Node("GDPR_Popup").Active);
                starts.Add(Manager(game).AdNetworkStarts);
                Assert.Equal(launch == 0, !File.Exists(cached));
                Assert.Equal(1, game.Prefs.GetInt("StartInit"));
                Assert.Equal(1, game.Prefs.GetInt("CachDel00"));
                // At this point the key is absent on launch 0 and present on launches 1 and 2.
                // Launch 2, which finds it stored, is the one that counts no ad start below.
                Assert.Equal(launch >= 1, game.Prefs.HasKey("StartInitATT"));
                if (game.Node("GDPR_Popup").Active)
                    game.Tap("OnUserClickCancel");
            }
            // launches 1 and 2 start the network from the title, launch 3 leaves it to the game scene
            Assert.Equal([1, 1, 0], starts);
        }
        finally
        {
            // Runs after a failed assertion too. The game was disposed when its scope inside the
            // try ended, so it no longer uses the folder.
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_Japanese_first_launch_shows_the_introduction_and_reveals_only_when_it_is_closed()
    {
        using var game = Title(lang: "ja_JP.UTF-8");
        // the harness has run one frame of 1/24 s: the panel comes at 0.08 s
        Assert.False(game.Node("InitPanel").Active);
        // The first frame accounts for about 0.042 s, so 0.05 s more passes the 0.08 s mark.
        game.Advance(0.05);
        Assert.True(game.CanTap("CloseInitPanel"));
        // Five seconds is longer than the 3.2 s in which the launches test sees its reveal finish,
        // so the buttons are held back by the open panel and not by lack of time.
        game.Advance(5);
        Assert.False(game.Node("startBtn").Active);
        Assert.Equal(0, Manager(game).AdNetworkStarts);

        game.Tap("CloseInitPanel");
        // The ad start waits for the panel as well: the count goes from 0 to 1 with the closing
        // tap, with no Advance in between.
        Assert.Equal(1, Manager(game).AdNetworkStarts);
        game.Advance(3);
        Assert.True(game.Node("startBtn").Active);
    }

    [Fact]
    public void The_reveal_lowers_the_blur_in_thirteen_steps_and_then_shows_the_buttons()
    {
        // With these keys stored the start is past the first launches and has a consent answer, so
        // the reveal runs to the buttons without the pop-up.
        using var game = Title(p => { p.SetInt("StartInit", 1); p.SetInt("StartInitATT", 1); p.SetInt("npa", 0); });
        var blur = game.Node("bokashiImage");
        Assert.Equal(200, blur.GetMaterialInt("_Blur"));
        var seen = new List<int>();
        // The limit of 60 frames, 2.5 s at 24 frames a second, ends the loop even if the panel
        // never goes away.
        for (var i = 0; i < 60 && game.Node("Bokashipanel").Active; i++)
        {
            // One frame at a time, so that a blur value is not jumped over between two readings.
            game.Advance(1 / 24.0);
            // A value can last several frames, so it is noted only when it differs from the last
            // one noted.
            if (seen.Count == 0 || seen[^1] != blur.GetMaterialInt("_Blur"))
                seen.Add(blur.GetMaterialInt("_Blur"));
        }
        game.Advance(1);
        // Thirteen steps of 15 give fourteen values: 200, 185, 170 and so on down to 200 - 15 * 13
        // = 5. Take(14) leaves out what follows, because the blur does not stay at 5 but ends at
        // 10.
        Assert.Equal(Enumerable.Range(0, 14).Select(i => 200 - 15 * i).ToArray(), seen.Take(14).ToArray());
        Assert.Equal(10, blur.GetMaterialInt("_Blur"));
        Assert.True(game.CanTap("startBtn") && game.CanTap("selectBtn"));
        Assert.False(game.Node("GDPR_Popup").Active);
    }

    [Fact]
    public void Consent_is_asked_once_freezes_time_and_is_kept()
    {
        var dir = Path.Combine(Path.GetTempPath(), "kestrel-consent-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block form disposes the first game before the second one starts on the same
            // folder.
            using (var game = Title(dataDir: dir))
            {
                game.Advance(4);
                Assert.True(game.CanTap("OnUserClickAccept"));
                // The pop-up holds the time scale at 0 while it is open, and the answer has to set
                // it back to 1, or the title would stay frozen.
                Assert.Equal(0f, game.Host.Time.TimeScale);
                game.Tap("OnUserClickAccept");
                Assert.Equal(1f, game.Host.Time.TimeScale);
                // Accepting stores 0, which is also what a missing key could read as, so the
                // default of -1 tells the two apart.
                Assert.Equal(0, game.Prefs.GetInt("npa", -1));
            }
            using var again = Title(dataDir: dir);
            again.Advance(4);
            Assert.False(again.Node("GDPR_Popup").Active);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The caller's seed runs after the three defaults, so a test can replace them as well as add
    /// keys of its own.
    /// </summary>
    private static GameHarness Revealed(Action<PreferenceStore>? seed = null) =>
        RevealedTitle(p =>
        {
            p.SetInt("StartInit", 1);
            p.SetInt("StartInitATT", 1);
            p.SetInt("npa", 1);
            seed?.Invoke(p);
        });

    private static class DevicePlatformFor
    {
        public const Kestrel.Engine.Host.DevicePlatform Android = Kestrel.Engine.Host.DevicePlatform.Android;
    }

    /// <summary>
    /// Adds no keys itself: the seed must skip the introduction and the consent question, or the
    /// buttons may not be ready after the three seconds. The caller owns the returned game and
    /// disposes it.
    /// </summary>
    private static GameHarness RevealedTitle(Action<PreferenceStore> seed, Kestrel.Engine.Host.DevicePlatform platform = Kestrel.Engine.Host.DevicePlatform.Desktop)
    {
        var game = GameHarness.Start(seed, scene: SC00_TitleManager.SceneName, platform: platform);
        game.Advance(3);
        return game;
    }

    [Fact]
    public void New_game_without_progress_starts_at_once_and_deletes_nothing_that_is_kept()
    {
        // a game scene entered once leaves its bookkeeping (the album's lists, a hint stage of 0), nothing of a game
        using var game = Revealed(p =>
        {
            p.SetInt("SC00_HintCt", 0);
            p.SetString("zoomList", "R00_R00Wall00_00");
            p.SetInt("SC00_HappyEnd", 1);
            p.SetFloat("SEVol", 0.3f);
        });
        game.Tap("startBtn");
        // None of the seeded keys counts as progress, so the tap starts the game without asking.
        Assert.False(game.Node("ConfirmCanvas").Active);
        // Brackets the scene change: 0.45 s after the tap the title is still current, and at 0.65
        // s the game scene is.
        game.Advance(0.45);
        Assert.Equal(SC00_TitleManager.SceneName, game.Host.CurrentScene!.Name);
        game.Advance(0.2);
        Assert.Equal(GameApp.GameScene, game.Host.CurrentScene!.Name);
        Assert.Equal(1, game.Prefs.GetInt("SC00_start"));
        // Status 1 is the value for which the home screen shows NowPlayingPanel, as the home
        // button test checks.
        Assert.Equal(1, game.Prefs.GetInt("isSchoolStatus"));
        Assert.Equal(1, game.Prefs.GetInt("SC00_HappyEnd"));
        Assert.Equal(0.3f, game.Prefs.GetFloat("SEVol"));
    }

    [Fact]
    public void Continue_on_a_fresh_install_then_new_game_asks_first_and_the_new_game_keeps_nothing_of_the_old_one()
    {
        // a fresh install: the game is entered through Continue, so it is never marked started
        using var game = Revealed(p => p.SetInt(SC00_MenuObject.CoinKey, 2));
        game.Tap("selectBtn");
        game.Advance(1.2);
        Assert.Equal(GameApp.GameScene, game.Host.CurrentScene!.Name);
        game.StartPlaying();
        game.WalkAndTap("Btn_Get_Umbrella_00");
        game.Advance(Walk.Settle);
        // Picking up the umbrella can leave an item panel open, so Back is pressed until the bar
        // reports none.
        while (Kestrel.Tests.Inventory.Bar.Items(game).getIsItemPanel())
            game.Back();
        // a hint bought with coins whose text the player has not seen yet
        game.Tap("menuOpen");
        game.Tap("HintBtnObj");
        game.Tap("HintYesBtn");
        game.Tap("Color_CoinHintButton");
        // The key marks the hint as bought, and it has to be in the preferences before the restart
        // for the wipe to have something to remove.
        Assert.True(game.Prefs.HasKey(SC00_MenuObject.PaidKey));
        // the window closes with the coin pop-up still up; the next start is the title
        game.Driver.RestartScene = SC00_TitleManager.SceneName;
        game.Restart();
        game.Advance(3);
        Assert.Equal(SC00_TitleManager.SceneName, game.Host.CurrentScene!.Name);
        // The started mark is missing although an item was taken, so the question after startBtn
        // must come from other saved progress.
        Assert.False(game.Prefs.HasKey("SC00_start"));

        game.Tap("startBtn");
        Assert.True(game.CanTap("cofirmStartBtn"), "a new game over the old one's progress asks first");
        // The first tap only asks, so the umbrella taken earlier must still be stored.
        Assert.Equal(1, game.Prefs.GetInt("SC00_Item_Umbrella_00"));
        game.Tap("cofirmStartBtn");
        var keys = Shipped.Keys;
        // Goes through what is left in the preferences, not through a fixed list, so a key with no
        // Keep row fails as well. SC00_saveDestroy is let through because the wipe itself sets it.
        // The check must come before time advances, since the game scene writes keys of its own.
        foreach (var key in game.Prefs.Keys)
            Assert.True(keys.Row(key) is { NewGame: Kestrel.Game.Tables.NewGameRule.Keep } || key == "SC00_saveDestroy", $"{key} of the old game is still there");
        game.Advance(1.2);
        Assert.Equal(GameApp.GameScene, game.Host.CurrentScene!.Name);
        game.StartPlaying();
        // the paid hint of the old game is not shown in the new one, and the umbrella is back in its stand
        game.Tap("menuOpen");
        Assert.False(game.Node("hintCanvas").ActiveInHierarchy);
        Assert.True(game.Node("Btn_Get_Umbrella_00").Active);
    }

    [Fact]
    public void New_game_over_saved_progress_asks_first_and_only_the_confirmation_wipes_it()
    {
        using var game = Revealed(p =>
        {
            p.SetInt("SC00_start", 1);
            p.SetInt("SC00_HintCt", 17);
            p.SetInt("SC00_Item_Umbrella_00", 1);
            p.SetString("SC00_item0", "Item_Umbrella_00");
            p.SetInt("SC00_HappyEnd", 1);
            p.SetFloat("SEVol", 0.3f);
        });
        game.Tap("startBtn");
        Assert.True(game.CanTap("NoBtn"));
        game.Tap("NoBtn");
        Assert.False(game.Node("ConfirmCanvas").Active);
        // Saying no must leave the progress as it was, which the seeded 17 shows.
        Assert.Equal(17, game.Prefs.GetInt("SC00_HintCt"));

        game.Tap("startBtn");
        game.Tap("cofirmStartBtn");
        foreach (var gone in new[] { "SC00_HintCt", "SC00_Item_Umbrella_00", "SC00_item0", "SC00_start" })
            Assert.False(game.Prefs.HasKey(gone), gone);
        // The wipe removes the progress and leaves this mark at 1, while Continue stores 0 in the
        // same key.
        Assert.Equal(1, game.Prefs.GetInt("SC00_saveDestroy"));
        foreach (var kept in new[] { "SC00_HappyEnd", "SEVol", "npa", "StartInit", "TwitterText" })
            Assert.True(game.Prefs.HasKey(kept), kept);
        game.Advance(1.2);
        Assert.Equal(GameApp.GameScene, game.Host.CurrentScene!.Name);
        // the game scene turns the wiped game into a started one
        Assert.Equal(1, game.Prefs.GetInt("SC00_start"));
    }

    // The keys the title's new game has always deleted.
    private static readonly string[] TitleList =
    [
        "SC00_BonusGame", "SC00_saveDestroy", "SC00_start", "SC00_HintCt", "SC00_Set_Item_Umbrella_00", "SC00_Set_Item_Gum00_00",
        "SC00_Set_Item_Gum01_00", "SC00_Set_Item_IDCard00_00", "SC00_CheckRoom02Door00", "SC00_Set_Item_Handle_00", "SC00_Set_Item_Cloth00_00",
        "SC00_Set_Item_Magnet_00", "SC00_Set_Item_Hanger_00", "SC00_Set_Item_SmallKey_00", "SC00_CheckCabinet00", "SC00_Set_Item_Driver_00",
        "SC00_Set_Item_Umbrella_01", "SC00_Set_Item_LockerKey00_00", "SC00_CheckLocker00", "SC00_Set_Item_IDCard01_00", "SC00_CheckRoom04Door00",
        "SC00_Set_Item_Magnet_01", "SC00_isWhite03OK", "SC00_Set_Item_Coin00_00", "SC00_Set_Item_Coin01_00", "SC00_Set_Item_Scissors_00",
        "SC00_Set_Item_LockerKey01_00", "SC00_isLocker01Button", "SC00_Set_Item_Pliers_00", "SC00_Set_Item_Cloth00_01", "SC00_Set_Item_Pot00_00",
        "SC00_Set_Item_Cloth01_00", "SC00_CheckTelephone00", "SC00_Set_Item_IDCard02_00", "SC00_CheckRoom06Door00", "SC00_Set_Item_CD_00",
        "SC00_CheckDesktop00", "SC00_Set_Item_ClipPliers00_00", "SC00_Del_Item_Parts_00", "SC00_Set_Item_Clip01_00", "SC00_Set_Item_SDCard_00",
        "SC00_CheckLaptop00", "SC00_Set_Item_PliersParts_00", "SC00_Set_Item_Driver_01", "SC00_Set_Item_Triangular_00", "SC00_Set_Item_LockerKey02_00",
        "SC00_CheckLocker02", "SC00_Set_Item_Pot01_00", "SC00_Set_Item_Pot02_00", "SC00_Set_Item_Cup_00", "SC00_Set_Item_TimeCard_00",
        "SC00_CheckTimecard00",
        "SC00_Item_Umbrella_00", "SC00_Item_Gum00_00", "SC00_Item_IDCard00_00", "SC00_Item_Handle_00", "SC00_Item_Magnet_00", "SC00_Item_Cloth00_00",
        "SC00_Item_Hanger_00", "SC00_Item_SmallKey_00", "SC00_Item_Driver_00", "SC00_Item_LockerKey00_00", "SC00_Item_IDCard01_00",
        "SC00_Item_Coin00_00", "SC00_Item_Scissors_00", "SC00_Item_LockerKey01_00", "SC00_Item_Pliers_00", "SC00_Item_Cloth01_00",
        "SC00_Item_Gum01_00", "SC00_Item_IDCard02_00", "SC00_Item_CD_00", "SC00_Item_Clip00_00", "SC00_Item_Clip01_00", "SC00_Item_SDCard_00",
        "SC00_Item_Coin01_00", "SC00_Item_Parts_00", "SC00_Item_PliersParts_00", "SC00_Item_Triangular_00", "SC00_Item_LockerKey02_00",
        "SC00_Item_Pot00_00", "SC00_Item_Pot01_00", "SC00_Item_Pot02_00", "SC00_Item_Cup_00", "SC00_Item_TimeCard_00",
        "SC00_Item_ExtraItem_00", "SC00_Item_ExtraItem_01", "SC00_Item_ExtraItem_02", "SC00_Item_ExtraItem_03", "SC00_Item_ExtraItem_04",
        "SC00_item0", "SC00_item1", "SC00_item2", "SC00_item3", "SC00_item4",
        "isCameraOK", "HintCameraPart", "SC00_CameraMenuOpenCt", "CameraSpriteStr", "zoomList", "zoomNGList", "intCameraList", "RowCt",
        "isCameraList", "First_Complete", "showOpenCt", "SC00_menuOpenCt", "SC00_isSetLastKey", "SC00_BonusEnd", "SC00_isExtraEnd",
    ];

    [Fact]
    public void A_confirmed_new_game_deletes_the_title_s_keys_and_the_game_s_own_and_keeps_what_the_title_and_the_sound_keep()
    {
        var kept = new[] { "npa", "StartInit", "StartInitATT", "CachDel00", "isSchoolStatus", "SC00_HappyEnd", "SEVol", "BGMVol", "OneCoin", "TwitterText" };
        // These two are not in TitleList but must go as well. A paid hint left behind would
        // otherwise turn up in the new game.
        var own = new[] { SC00_MenuObject.PaidKey, "SC00_MoviePlaying" };
        using var game = Revealed(p =>
        {
            // every key declared, with a value of its kind
            foreach (var row in Shipped.Keys.Rows)
            {
                // Each key is stored with the type its row declares, and none is left out, so the
                // checks below cannot pass merely because a key was never there.
                switch (row.Kind)
                {
                    case Kestrel.Game.Tables.KeyKind.Int:
                        p.SetInt(row.Key, 1);
                        break;
                    case Kestrel.Game.Tables.KeyKind.Float:
                        p.SetFloat(row.Key, 0.25f);
                        break;
                    default:
                        p.SetString(row.Key, "x");
                        break;
                }
            }
        });
        game.Tap("startBtn");
        game.Tap("cofirmStartBtn");
        // TitleList does not come from the table, so a listed key whose row is switched to Keep
        // fails here, although the table loop below would accept it. SC00_saveDestroy is skipped
        // because the wipe sets it again.
        foreach (var key in TitleList.Concat(own).Where(k => k != "SC00_saveDestroy"))
            Assert.False(game.Prefs.HasKey(key), key);
        foreach (var key in kept)
            Assert.True(game.Prefs.HasKey(key), key);
        // Works in both directions: a declared key must remain exactly when its row says Keep or
        // it is SC00_saveDestroy. A new row is therefore covered without touching this test.
        foreach (var row in Shipped.Keys.Rows)
            Assert.Equal(row.NewGame == Kestrel.Game.Tables.NewGameRule.Keep || row.Key == "SC00_saveDestroy", game.Prefs.HasKey(row.Key));
    }

    [Fact]
    public void Continue_keeps_the_progress_and_enters_the_game()
    {
        using var game = Revealed(p => p.SetInt("SC00_HintCt", 9));
        game.Tap("selectBtn");
        game.Advance(1.2);
        Assert.Equal(GameApp.GameScene, game.Host.CurrentScene!.Name);
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, game.Prefs.GetInt("SC00_saveDestroy", -1));
        Assert.Equal(9, game.Prefs.GetInt("SC00_HintCt"));
    }

    [Fact]
    public void The_links_open_only_web_pages_and_the_volume_panel_opens_and_closes()
    {
        // On the desktop the button to the other apps is hidden, so the link taps below need a
        // game started as Android.
        using (var desktop = Revealed())
            Assert.False(desktop.Node("goOtherApp").Active);
        using var game = RevealedTitle(p => { p.SetInt("StartInit", 1); p.SetInt("StartInitATT", 1); p.SetInt("npa", 1); }, DevicePlatformFor.Android);
        // The harness must supply the logging opener for this cast to hold. It records the
        // addresses, which the test counts.
        var opener = (LoggingWebOpener)game.Host.Services.Get<IWebOpener>();
        game.Tap("goOtherApp");
        game.Tap("LINEBtn");
        game.Tap("OnUserClickPrivacyPolicy");
        // Three taps must give exactly three addresses, so a link that does nothing or opens twice
        // fails.
        Assert.Equal(3, opener.Opened.Count);
        Assert.All(opener.Opened, u => Assert.Equal("https", u.Scheme));
        game.Tap("openVolCanvas");
        Assert.True(game.CanTap("closeVolCanvas"));
        game.Tap("closeVolCanvas");
        Assert.False(game.Node("volumeCanvas").Active);
    }

    [Fact]
    public void A_store_address_is_not_handed_to_the_web_opener()
    {
        var opener = new LoggingWebOpener();
        Assert.False(opener.OpenWebAddress("market://details?id=x"));
        Assert.False(opener.OpenWebAddress("file:///etc/passwd"));
        Assert.False(opener.OpenWebAddress("; rm -rf /"));
        Assert.True(opener.OpenWebAddress("https://kestrelholm.example/"));
        // Refused addresses must not be recorded either: of the four calls only the https one is
        // in the list.
        Assert.Single(opener.Opened);
    }

    [Fact]
    public void The_home_button_goes_through_the_loading_scene_to_the_home_screen_whose_badge_shows_the_status()
    {
        using var game = Revealed(p => p.SetInt("isSchoolStatus", 1));
        game.Tap("BackScene");
        // The loading scene is current 0.6 s after the tap and still there at 2.6 s, and by 3.6 s
        // the home screen has replaced it.
        game.Advance(0.6);
        Assert.Equal(NowLoadingManager.SceneName, game.Host.CurrentScene!.Name);
        game.Advance(2.0);
        Assert.Equal(NowLoadingManager.SceneName, game.Host.CurrentScene!.Name);
        game.Advance(1.0);
        Assert.Equal(LoadSakuraScene.HomeScene, game.Host.CurrentScene!.Name);
        Assert.True(game.Node("NowPlayingPanel").Active);
        // Exactly one of the three badge panels may show, so the other two are checked as well.
        Assert.False(game.Node("ClearPanel").Active || game.Node("UnplayedPanel").Active);
    }
}

/// <summary>The introduction's typewriter on a Japanese first launch.</summary>
public sealed class TypewriterTests
{
    /// <summary>
    /// Follows the typer's line counter, which already points past the line on screen: it is 1
    /// while the first line types and 2, the number of lines, during the last.
    /// </summary>
    [Fact]
    public void The_introduction_types_a_character_every_twentieth_of_a_second_and_a_tap_moves_on_only_when_a_line_is_complete()
    {
        using var game = GameHarness.Start(scene: SC00_TitleManager.SceneName, lang: "ja_JP.UTF-8");
        var typer = game.Host.FindController<TextController>()!;
        var first = typer.scenarios[0];
        Assert.Equal(2, typer.scenarios.Length);
        game.Advance(0.1);
        var text = game.Node("InitText");
        // The clock stands near 0.14 s and the panel came at 0.08 s, so at 0.05 s a character only
        // a few can be out. The range leaves room for whole frames.
        Assert.InRange(text.Text.Length, 1, 4);
        // The text shown so far is the expected start and the full line the text searched, so this
        // checks that the typing follows the line from its beginning.
        Assert.StartsWith(text.Text, first);
        game.Tap("nextBtn");
        // The first line is still typing, so the tap must not move the counter on.
        Assert.Equal(1, typer.currentLine);
        // The wait grows with the line: 40 characters would take 2 s to type, plus half a second
        // to spare.
        game.Advance(first.Length * 0.05 + 0.5);
        Assert.Equal(first, text.Text);
        Assert.True(game.Node("InitTextMarker").Active);
        game.Tap("nextBtn");
        Assert.Equal(2, typer.currentLine);
        Assert.False(game.Node("InitTextMarker").Active);
        // At the same speed three seconds are enough for a last line of up to about 60 characters.
        game.Advance(3);
        game.Tap("nextBtn");
        Assert.True(typer.isComplete());
        Assert.True(game.CanTap("CloseInitPanel"));
    }
}
