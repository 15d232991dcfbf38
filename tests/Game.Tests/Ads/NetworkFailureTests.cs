/*
 * Sets the simulated networks to fill or fail, lets game time pass and counts the requests that
 * reach them. Most tests run the whole game; the native handler is tested alone in a scene of its
 * own, so that every native request is its own. The last two tests start without a stored consent
 * answer, because they are about the questions asked before advertising begins.
 */
using Kestrel.Engine.Ads;
using Kestrel.Engine.Host;
using Kestrel.Game.Scripts.Admob;
using Kestrel.Game.Scripts.NativeAd;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Ads;

/// <summary>What the game does when a network fails: the secondary banner's few retries, the bottom banner's flag, the native handlers' retries and refreshes, the tracking question before consent on iOS.</summary>
public class NetworkFailureTests
{
    [Fact]
    public void A_failing_secondary_banner_is_reloaded_five_times_and_then_left_alone()
    {
        using var game = AdKit.StartWithAds("primary=fill,secondary=nofill");
        game.Advance(1);
        // Six loads are the first one and five retries; the further five seconds must add none.
        Assert.Equal(6, game.Secondary.Loads[AdSettings.secondaryBannerBottom]);
        game.Advance(5);
        Assert.Equal(6, game.Secondary.Loads[AdSettings.secondaryBannerBottom]);
    }

    [Fact]
    public void The_bottom_banner_flag_is_set_only_once_the_banner_has_loaded()
    {
        using var game = AdKit.StartWithAds("primary=nofill,secondary=fill", platform: DevicePlatform.Android);
        var banner = GoogleMobileAdsBanner.InstanceOf(game.Host)!;
        Assert.False(banner.checkBottomBanner());
        // The network is switched to filling while the game runs; leaving and returning then
        // brings the load that sets the flag.
        game.Primary.Fill = AdFill.Fill;
        game.LeaveAndReturn();
        Assert.True(banner.checkBottomBanner());
        banner.BannaerInvisibleBottom();
        Assert.False(banner.checkBottomBanner());
    }

    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 10)]
    public void A_native_handler_retries_a_failed_load_and_refreshes_after_its_time_on_display(bool reduced, double retry)
    {
        // A scene of its own with just the handler's container: the handler lays its elements out in it.
        using var f = new Kestrel.Tests.Engine.Fixture(Kestrel.Tests.Engine.Fixture.Scene("""{ "name": "Holder", "w": 900, "h": 160 }"""));
        // Installed before the scene is loaded, because the handler makes its first request right
        // after that and needs a network by then.
        AdSetup.Test(AdFill.NoFill).Install(f.Host);
        f.Host.Prefs.SetInt("npa", 1);
        NativeAdHandler handler = reduced ? new NativeAdHandler1(timeOut: 30) : new NativeAdHandler(timeOut: 30);
        f.Host.Scenes.Register(new SceneDefinition("native", "test.json", () => [(handler, "Holder")]));
        f.Host.Scenes.LoadNow("native");
        var network = (SimulatedAdNetwork)f.Host.Services.Get<IAdNetwork>();
        int Requests() => network.Requests.Count(r => r.Kind == "native");
        void Run(double seconds) => new GameDriver(f.Host).Advance(seconds);
        Run(0.2);
        Assert.Equal(1, Requests());
        Assert.Equal("1", network.Requests[0].Request.Extras["npa"]);
        // Ends 0.3 s before the retry is due: 0.2 + 4.5 = 4.7 s for the five-second handler, 9.7 s
        // for the ten-second one. The one second that follows carries it over, with the network
        // now filling.
        Run(retry - 0.5);
        Assert.Equal(1, Requests());
        network.Fill = AdFill.Fill;
        Run(1);
        Assert.Equal(2, Requests());
        Assert.Equal(1, handler.FilledCount);
        Assert.Equal("Test advertisement", handler.AdHeadline!.Children[0].Text);
        // The reduced handler goes without an icon, so its texture must be null, while the full
        // handler must have one.
        Assert.Equal(reduced, handler.AdIconTexture == null);
        Assert.Equal(1, handler.AdLoaded!.Group!.Alpha);

        // After 30 s on display a new one is asked for; the shown one stays until it arrives.
        Run(30.2);
        Assert.Equal(3, Requests());
        Assert.Equal(2, handler.FilledCount);
        // Hiding works through the group's alpha, and the loaded advertisement can be brought back
        // by visibleCanvas.
        handler.invisibleCanvas();
        Assert.Equal(0, handler.AdLoaded.Group.Alpha);
        handler.visibleCanvas();
        Assert.Equal(1, handler.AdLoaded.Group.Alpha);
    }

    [Fact]
    public void On_iOS_the_tracking_question_comes_before_the_consent_question()
    {
        using var game = GameHarness.Start(ads: "fill", platform: DevicePlatform.iOS);
        game.StartPlaying();
        Assert.True(game.CanTap("TrackingDeny"));
        Assert.False(game.CanTap("AdConsentAccept"));
        game.Tap("TrackingDeny");
        game.Advance(0.1);
        game.Tap("AdConsentAccept");
        game.Advance(0.1);
        // The default of -1 tells a stored 0, consent given, from no answer at all. Denying
        // tracking does not change what accepting stores.
        Assert.Equal(0, game.Prefs.GetInt("npa", -1));
        Assert.NotEmpty(game.Primary.Requests);
    }

    [Fact]
    public void Leaving_the_scene_with_the_consent_question_open_keeps_one_question_for_the_next_start()
    {
        using var game = GameHarness.Start(ads: "fill");
        game.StartPlaying();
        // The question is left unanswered here, so a dialog that outlived the restart would stand
        // beside the new one.
        game.Restart();
        game.StartPlaying();
        Assert.Single(game.Host.Overlays.Items, o => o is DialogOverlay);
        game.Tap("AdConsentAccept");
        game.Advance(0.1);
        Assert.True(game.Placements().AdsStarted);
        // A single app-open request shows that one tap started advertising once, not once for each
        // start of the scene.
        Assert.Single(game.Primary.Requests, r => r.Kind == "appopen");
    }
}
