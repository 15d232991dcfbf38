/*
 * Follows a purchase paid by a rewarded advertisement from the request to its outcome. A test
 * creates a RewardedAdWait for a hint or a camera row, calls Begin, polls it until an
 * advertisement shows, then keeps polling for Rewarded, Closed or NoAdvertisement. The ads string
 * chooses how the simulated networks behave, for one of them or both. Beside the outcome, the
 * tests check the flags on the reward and video objects, because a flag left standing would carry
 * over into the next purchase.
 */
using Kestrel.Engine.Ads;
using Kestrel.Game.Scripts.Admob;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Ads;

/// <summary>A hint or an album row paid for by a rewarded advertisement: watched to the end it pays once, closed early it pays nothing, and a network without advertisements hands over to the other one.</summary>
public class RewardedAdTests
{
    [Fact]
    public void A_rewarded_advertisement_watched_to_its_end_pays_for_the_hint_once()
    {
        using var game = AdKit.StartWithAds();
        var wait = RewardedAdWait.ForHint(game.Host);
        wait.Begin();
        game.PollUntilAdShows(wait);
        Assert.Equal(FullScreenKind.Rewarded, game.AdOnScreen!.Kind);
        Assert.False(game.CanTap("turnRBtn"));

        // No close button until its minimum time; the reward is due when the countdown reaches its end.
        Assert.False(game.CanTap("AdCloseBtn"));
        // Still waiting after 4.5 s and rewarded within one more, so the reward falls due between
        // 4.5 and 5.5 s, before the player closes anything.
        Assert.Equal(RewardOutcome.Waiting, game.PollFor(wait, 4.5));
        Assert.Equal(RewardOutcome.Rewarded, game.PollFor(wait, 1));
        Assert.False(wait.isStartReward);
        game.Tap("AdCloseBtn");
        Assert.Null(game.AdOnScreen);

        // Nothing more is paid for the same advertisement.
        Assert.False(game.Reward().isHintAdClose);
        // Polling on after the close must not find the reward a second time: the flag that carried
        // it was already used up.
        Assert.Equal(RewardOutcome.Waiting, game.PollFor(wait, 2));
        Assert.Equal([FullScreenKind.Rewarded], game.Primary.Shown);
        Assert.True(game.CanTap("turnRBtn"));
    }

    /// <summary>
    /// Two ways to the same end: with "fill" the player taps close after 2.5 s, when the button is
    /// there but the reward is not yet due; with "close-early" the advertisement ends by itself.
    /// </summary>
    [Theory]
    [InlineData("fill", true)]
    [InlineData("close-early", false)]
    public void A_rewarded_advertisement_closed_before_its_end_pays_nothing_and_ends_the_wait(string ads, bool playerCloses)
    {
        using var game = AdKit.StartWithAds(ads);
        var wait = RewardedAdWait.ForHint(game.Host);
        wait.Begin();
        game.PollUntilAdShows(wait);
        if (playerCloses)
        {
            Assert.Equal(RewardOutcome.Waiting, game.PollFor(wait, 2.5));
            game.Tap("AdCloseBtn");
        }
        Assert.Equal(RewardOutcome.Closed, game.PollFor(wait, 4));
        Assert.False(game.Reward().isHintAdClose);
        Assert.Null(game.AdOnScreen);
    }

    [Theory]
    [InlineData("primary=nofill,secondary=fill")]
    [InlineData("primary=error,secondary=fill")]
    public void When_the_primary_network_has_no_advertisement_the_secondary_video_pays_for_the_hint(string ads)
    {
        using var game = AdKit.StartWithAds(ads);
        var wait = RewardedAdWait.ForHint(game.Host);
        wait.Begin();
        game.PollUntilAdShows(wait);
        Assert.Equal([FullScreenKind.Rewarded], game.Secondary.Shown);
        Assert.Empty(game.Primary.Shown);
        // Unlike the primary network's advertisement, the secondary video has not paid after 5.2 s
        // on screen; the reward arrives only once it is closed.
        Assert.Equal(RewardOutcome.Waiting, game.PollFor(wait, 5.2));
        game.Tap("AdCloseBtn");
        Assert.Equal(RewardOutcome.Rewarded, game.PollFor(wait, 0.5));
        // The primary network did fail on the way here, so its failure flag must have been cleared
        // when the secondary one paid.
        Assert.False(game.Reward().isRewardFail);
        Assert.False(game.Video().isRewardFail);
    }

    [Fact]
    public void A_secondary_video_closed_early_pays_nothing()
    {
        using var game = AdKit.StartWithAds("primary=nofill,secondary=close-early");
        var wait = RewardedAdWait.ForHint(game.Host);
        wait.Begin();
        game.PollUntilAdShows(wait);
        Assert.Equal(RewardOutcome.Closed, game.PollFor(wait, 4));
        Assert.False(game.Video().isHintAdClose);
    }

    /// <summary>
    /// "nofill" and "error" are answers, so the wait ends within 2 s. "hang" never answers, so only
    /// the wait's own timeout can end it, with one second to spare.
    /// </summary>
    [Theory]
    [InlineData("nofill", 2)]
    [InlineData("error", 2)]
    [InlineData("hang", RewardedAdWait.TimeoutSeconds + 1)]
    public void When_neither_network_has_an_advertisement_the_wait_ends_and_says_so(string ads, double within)
    {
        using var game = AdKit.StartWithAds(ads);
        var wait = RewardedAdWait.ForHint(game.Host);
        wait.Begin();
        Assert.Equal(RewardOutcome.NoAdvertisement, game.PollFor(wait, within));
        Assert.False(game.Reward().isRewardFail);
        Assert.False(game.Video().isRewardFail);
        Assert.False(game.Video().isRewardLoadNow);

        // The next purchase starts fresh and loads again.
        game.Primary.Fill = AdFill.Fill;
        var again = RewardedAdWait.ForHint(game.Host);
        again.Begin();
        game.PollUntilAdShows(again);
    }

    [Fact]
    public void Asking_twice_before_the_first_load_answers_loads_once_and_a_failed_load_rearms()
    {
        // The "slow" network has not answered when the second call comes, so that call must join
        // the pending load.
        using var game = AdKit.StartWithAds("slow");
        var reward = game.Reward();
        reward.LoadRewardedHintAd();
        reward.LoadRewardedHintAd();
        // Counts only the rewarded unit, since other kinds of advertisement are requested at the
        // start too.
        Assert.Single(game.Primary.Requests, r => r.UnitId == AdSettings.Unit(game.Host, "Reward", AdSettings.android_appRewardId));

        using var failing = AdKit.StartWithAds("nofill");
        failing.Reward().LoadRewardedHintAd();
        failing.Advance(0.1);
        Assert.True(failing.Reward().isRewardFail);
        // The failed load raises the reload flag, and the next call then sends a real second
        // request.
        Assert.True(failing.Reward().isRewardReloadHint);
        failing.Reward().LoadRewardedHintAd();
        Assert.Equal(2, failing.Primary.Requests.Count(r => r.UnitId == AdSettings.Unit(failing.Host, "Reward", AdSettings.android_appRewardId)));
    }

    [Fact]
    public void An_album_row_is_paid_for_by_the_camera_unit_and_a_return_just_after_it_shows_no_app_open_advertisement()
    {
        using var game = AdKit.StartWithAds();
        // Stores a unit id of the test's own under the "Reward" key; finding it among the requests
        // proves the camera purchase reads the stored id.
        game.Prefs.SetString(AdSettings.UnitKey(game.Host, "Reward"), "kestrelholm-android/camera-from-title");
        var wait = RewardedAdWait.ForCamera(game.Host);
        wait.Begin();
        game.PollUntilAdShows(wait);
        Assert.Contains(game.Primary.Requests, r => r.UnitId == "kestrelholm-android/camera-from-title");
        Assert.Equal(RewardOutcome.Rewarded, game.PollFor(wait, 5.5));
        game.Tap("AdCloseBtn");

        // Within a second of the close, returns are neither counted nor answered with an advertisement.
        Assert.True(game.Reward().isRewardAfter);
        game.Prefs.SetInt("showOpenCt", 1);
        game.LeaveAndReturn();
        Assert.Equal(1, game.Prefs.GetInt("showOpenCt"));
        Assert.Null(game.AdOnScreen);
        // Together with the time already passed, this takes the game beyond the one-second window,
        // and the flag falls by itself.
        game.Advance(1.0);
        Assert.False(game.Reward().isRewardAfter);
    }

    [Fact]
    public void Every_primary_request_but_the_banners_carries_the_consent_value()
    {
        // Uses 1 because an unset preference is sent as "0"; only a 1 shows that the stored value
        // was really read.
        using var game = AdKit.StartWithAds(npa: 1);
        game.Reward().LoadRewardedHintAd();
        game.Reward().LoadRewardedAd();
        game.Advance(0.1);
        var requests = game.Primary.Requests;
        // These checks make sure each kind was requested, so the loops below cannot pass merely by
        // having nothing to look at.
        Assert.Contains(requests, r => r.Kind == "interstitial");
        Assert.Contains(requests, r => r.Kind == "appopen");
        Assert.Contains(requests, r => r.Kind == "native");
        Assert.Contains(requests, r => r.Kind == "banner");
        foreach (var r in requests.Where(r => r.Kind != "banner"))
            Assert.Equal("1", r.Request.Extras["npa"]);
        foreach (var r in requests.Where(r => r.Kind == "banner"))
        {
            Assert.Empty(r.Request.Extras);
            Assert.Equal([AdSettings.bannerKeyword], r.Request.Keywords);
        }
    }
}
