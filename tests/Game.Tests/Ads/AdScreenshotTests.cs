/*
 * Brings a new game to the point where the consent question or an advertisement is up and writes a
 * picture of it to the artifacts. The assertions check only that the expected thing is on screen
 * or can be tapped; no pixel is compared. Rewarded advertisements are reached through a
 * RewardedAdWait polled by AdKit's helpers, the other kinds through the game's own placements.
 */
using Kestrel.Engine.Ads;
using Kestrel.Game.Scripts.Admob;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Ads;

/// <summary>Screenshots of every kind of advertisement over the game, for looking at (artifacts/ads-*.png).</summary>
public class AdScreenshotTests
{
    [Theory]
    [InlineData("en")]
    [InlineData("zh-Hant")]
    public void The_consent_question_is_asked_over_the_first_room(string lang)
    {
        // No "npa" is seeded, so the question is still open; the other tests store an answer
        // first.
        using var game = GameHarness.Start(ads: "house", lang: lang);
        game.StartPlaying();
        Assert.True(game.CanTap("AdConsentAccept"));
        game.Screenshot(Artifacts.PathFor($"ads-consent-{lang}.png"));
    }

    [Theory]
    [InlineData("house", "en")]
    [InlineData("fill", "en")]
    [InlineData("house", "ja")]
    public void A_rewarded_advertisement_covers_the_game_with_its_countdown(string ads, string lang)
    {
        using var game = GameHarness.Start(seed: p => p.SetInt("npa", 0), ads: ads, lang: lang);
        game.StartPlaying();
        var wait = RewardedAdWait.ForHint(game.Host);
        wait.Begin();
        game.PollUntilAdShows(wait);
        // One second of polled frames leaves the countdown running in the first picture; the five
        // seconds further down outlast it.
        game.PollFor(wait, 1.0);
        game.Screenshot(Artifacts.PathFor($"ads-rewarded-{ads}-{lang}.png"));
        game.PollFor(wait, 5);
        Assert.True(game.CanTap("AdCloseBtn"));
        game.Screenshot(Artifacts.PathFor($"ads-rewarded-{ads}-{lang}-earned.png"));
    }

    [Fact]
    public void The_interstitial_and_the_app_open_advertisement_over_the_game()
    {
        using var game = AdKit.StartWithAds("house");
        game.Advance(1.5);
        // The interstitial comes with the third menu opening.
        for (var i = 0; i < 3; i++)
            game.Placements().OnMenuOpened();
        game.Advance(0.1);
        Assert.Equal(FullScreenKind.Interstitial, game.AdOnScreen?.Kind);
        game.Advance(1.0);
        game.Screenshot(Artifacts.PathFor("ads-interstitial.png"));
        // With the second before the picture this makes 3.5 s, past the three-second close
        // countdown, so the button can be tapped.
        game.Advance(2.5);
        game.Tap("AdCloseBtn");
        game.Placements().OnMenuClosed();
        game.Prefs.SetInt("showOpenCt", 1);
        game.LeaveAndReturn();
        Assert.Equal(FullScreenKind.AppOpen, game.AdOnScreen?.Kind);
        game.Advance(1.2);
        game.Screenshot(Artifacts.PathFor("ads-app-open.png"));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void Banners_and_a_native_panel_beside_the_views(string lang)
    {
        using var game = AdKit.StartWithAds("house", lang: lang);
        game.LeaveAndReturn();
        game.GoTo("R01_R01Wall01_00");
        game.Advance(2.0);
        game.Screenshot(Artifacts.PathFor($"ads-banners-native-{lang}.png"));
        // what the picture shows: the wall's native panel filled beside the view
        Assert.True(game.Node("NativePanel00").ActiveInHierarchy);
        Assert.False(string.IsNullOrEmpty(game.Node("BannerAdHeadline_Text").Text));
    }
}
