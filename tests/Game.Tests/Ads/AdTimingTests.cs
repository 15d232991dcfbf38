/*
 * Plays purchases, album unlocks and menu openings through taps and simulated time, and checks
 * which advertisement is up, what was paid and what was refused. The primary network supplies the
 * rewarded advertisement and the secondary the menu's interstitial, except where a test calls the
 * networks directly. Most tests go through Start, then WaitForAd, then a timed Advance and a tap
 * on the close button. The times rest on two countdowns: five seconds to a reward, three to the
 * interstitial's close.
 */
using Kestrel.Engine.Ads;
using Kestrel.Game.Scripts.Admob;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Ads;

/// <summary>When advertisements come and what they pay: the reward only at the end of a watched advertisement whatever the network reports as paid, one full-screen advertisement at a time on either network, the menu's interstitial never between a purchase's question and its payment, one countdown on a rewarded advertisement.</summary>
public class AdTimingTests
{
    private const string Hint0 = "Check around the umbrella stand.";

    /// <summary>
    /// Stores the consent answer so that no question blocks the taps, and sets how often the menu
    /// has been opened. With menuOpenings 2, the test's own tap on "menuOpen" is the third opening,
    /// which brings the interstitial.
    /// </summary>
    private static GameHarness Start(string ads, int menuOpenings = 0)
    {
        var game = GameHarness.Start(p =>
        {
            p.SetInt("npa", 0);
            p.SetInt("SC00_menuOpenCt", menuOpenings);
        }, ads: ads);
        game.StartPlaying();
        return game;
    }

    private static bool Shown(GameHarness game, string name) => game.Node(name).ActiveInHierarchy;

    /// <summary>
    /// Steps 0.05 s at a time for about five seconds and stops at the first step that shows this
    /// kind, so times a caller advances afterwards count from within a step of the advertisement's
    /// appearance. Fails when the kind never comes or another one is up.
    /// </summary>
    private static void WaitForAd(GameHarness game, FullScreenKind kind)
    {
        for (var t = 0.0; t < 5 && game.AdOnScreen?.Kind != kind; t += 0.05)
            game.Advance(0.05);
        Assert.Equal(kind, game.AdOnScreen?.Kind);
    }

    /// <summary>
    /// Needs the menu open and no interstitial pending, for a pending one holds back the
    /// confirmation that the second tap answers.
    /// </summary>
    private static void BuyHintWithAdvertisement(GameHarness game)
    {
        game.Tap("HintBtnObj");
        game.Tap("HintYesBtn");
        game.Tap("Color_AdHint_Btn_0");
    }

    [Fact]
    public void A_network_that_reports_payment_at_the_impression_pays_for_nothing_until_the_advertisement_has_played_to_its_end()
    {
        using var game = Start("paid-early");
        game.Tap("menuOpen");
        BuyHintWithAdvertisement(game);
        WaitForAd(game, FullScreenKind.Rewarded);
        // Paid is reported; the player closes it as soon as he may.
        game.Advance(2.1);
        // At 2.1 s the button already takes a tap although the five-second reward countdown has
        // not run out, so this closes an advertisement reported as paid but not watched.
        game.Tap("AdCloseBtn");
        game.Advance(2);
        Assert.False(Shown(game, "hintCanvas"));
        // The loading panel must be gone too, otherwise the second purchase below could not be
        // tapped through.
        Assert.False(Shown(game, "nowLoadingPanel"));
        Assert.False(game.Reward().isHintAdClose);

        // Watched to the end it pays, once.
        BuyHintWithAdvertisement(game);
        WaitForAd(game, FullScreenKind.Rewarded);
        // Passes the five-second countdown by 0.2 s, so this close counts as watched.
        game.Advance(5.2);
        game.Tap("AdCloseBtn");
        game.Advance(1.5);
        Assert.True(Shown(game, "hintCanvas"));
        Assert.Equal(Hint0, game.Node("HintText").Text);
    }

    [Fact]
    public void An_album_row_is_not_unlocked_by_a_payment_reported_before_the_end()
    {
        using var game = Start("paid-early");
        game.Tap("CameramenuOpen");
        game.Tap("pushCloseRewardPanelBtn");
        game.Tap("CameraBlindPanel_00");
        WaitForAd(game, FullScreenKind.Rewarded);
        game.Advance(2.1);
        game.Tap("AdCloseBtn");
        game.Advance(2);
        Assert.True(Shown(game, "CameraBlindPanel_00"));
        // Checks the stored value besides the row's cover, since an unlock written to the
        // preferences would come back at the next start.
        Assert.Equal(0, game.Prefs.GetInt("isCameraList"));
    }

    public static TheoryData<string> Orders => new() { "primary first", "secondary first" };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Both_networks_refuse_a_second_full_screen_advertisement_while_one_shows(string order)
    {
        using var game = Start("fill");
        IFullScreenAd? interstitial = null;
        // Both advertisements are loaded straight from the networks, without the game's scripts,
        // so that they are ready together and can be requested in the same frame.
        game.Primary.LoadInterstitial("unit", new AdRequest(), (ad, _) => interstitial = ad);
        var video = game.Secondary.FindRewardVideo("AnotherVideo")!;
        video.Load();
        game.Advance(0.1);
        Assert.NotNull(interstitial);
        Assert.True(video.IsPrepared());
        AdError? primaryRefused = null;
        var secondaryRefused = false;
        // The two networks report a refusal differently: the primary hands over an AdError, the
        // secondary raises FailedPlaying.
        interstitial!.FullScreenContentFailed += e => primaryRefused = e;
        video.FailedPlaying += _ => secondaryRefused = true;

        // Two full-screen requests in the same frame.
        if (order == "primary first")
        {
            interstitial.Show();
            video.Play();
        }
        else
        {
            video.Play();
            interstitial.Show();
        }
        game.Advance(0.1);
        // Exactly one overlay may exist, and the next line checks that it belongs to whichever
        // network was asked first.
        Assert.Single(game.Host.Overlays.Items, o => o is FullScreenAdOverlay);
        Assert.Equal(order == "primary first" ? FullScreenKind.Interstitial : FullScreenKind.Rewarded, game.AdOnScreen!.Kind);
        // Only the later request may be refused. In "primary first" primaryRefused stays null, so
        // both sides are false; in the other order the error must be AnotherShowing and both sides
        // are true.
        Assert.Equal(order != "primary first", primaryRefused == AdError.AnotherShowing);
        Assert.Equal(order == "primary first", secondaryRefused);

        // The one refused stays ready and shows once the screen is free.
        game.Advance(5.5);
        // The 5.5 s before this outlast the longer of the two countdowns, so one wait serves both
        // orders.
        game.Tap("AdCloseBtn");
        game.Advance(0.1);
        Assert.Null(game.AdOnScreen);
        // Nothing is loaded again before this call, so it succeeds only if the refused
        // advertisement was kept.
        if (order == "primary first")
            video.Play();
        else
            interstitial.Show();
        game.Advance(0.1);
        Assert.NotNull(game.AdOnScreen);
    }

    [Fact]
    public void An_interstitial_already_on_screen_when_a_rewarded_advertisement_loads_is_waited_out_and_the_hint_is_still_paid()
    {
        using var game = Start("fill", menuOpenings: 2);
        // The interstitial arrives 0.4 s after the scene has stopped holding purchases back for
        // it, which lets it land in the middle of the payment.
        game.Secondary.StartDelay = InterstitialSceneLimit + 0.4;
        game.Tap("menuOpen");
        // The interstitial is on its way: the purchase waits until it has come and gone, or until it is late.
        game.Tap("HintBtnObj");
        Assert.False(Shown(game, "HintConfirm"));
        // Just past the limit the tap kept from before opens the confirmation by itself, while the
        // interstitial is still about 0.35 s away.
        game.Advance(InterstitialSceneLimit + 0.05);
        Assert.True(Shown(game, "HintConfirm"));
        game.Tap("HintYesBtn");
        game.Tap("Color_AdHint_Btn_0");
        game.Advance(1.5);
        // The late interstitial came over the loading panel; the rewarded advertisement does not show over it.
        Assert.Equal(FullScreenKind.Interstitial, game.AdOnScreen?.Kind);
        // The rewarded advertisement must not have been shown underneath and so used up.
        Assert.Empty(game.Primary.Shown);
        game.Advance(3.1);
        game.Tap("AdCloseBtn");
        // No further tap is made: the purchase itself has to show the rewarded advertisement once
        // the interstitial is closed.
        WaitForAd(game, FullScreenKind.Rewarded);
        game.Advance(5.2);
        game.Tap("AdCloseBtn");
        game.Advance(1.5);
        Assert.True(Shown(game, "hintCanvas"));
        Assert.Equal(Hint0, game.Node("HintText").Text);
        // Waiting behind the interstitial must not be recorded as a failed reward.
        Assert.False(game.Reward().isRewardFail);
    }

    /// <summary>
    /// Taken from the game's own constant, so the delay and the waits above move with it.
    /// </summary>
    private const double InterstitialSceneLimit = Kestrel.Game.Scripts.Adfuri.InterstitialScene.PendingLimit;

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.8)]
    public void The_menus_interstitial_never_comes_between_a_purchases_question_and_its_payment_and_the_purchase_goes_on_after_it(double startDelay)
    {
        using var game = Start("fill", menuOpenings: 2);
        game.Secondary.StartDelay = startDelay;
        game.Tap("menuOpen");
        // With a delay of 0.8 s the tap comes before the interstitial and must open the
        // confirmation after it without a second tap. With no delay there is nothing to keep, so
        // the tap is made after the close instead.
        if (startDelay > 0)
        {
            // The player is quicker than the network: his tap on the hint is kept while the interstitial comes.
            game.Tap("HintBtnObj");
            Assert.False(Shown(game, "HintConfirm"));
        }
        WaitForAd(game, FullScreenKind.Interstitial);
        Assert.False(Shown(game, "HintConfirm"));
        game.Advance(3.1);
        game.Tap("AdCloseBtn");
        game.Advance(0.1);
        if (startDelay == 0)
            game.Tap("HintBtnObj");
        Assert.True(Shown(game, "HintConfirm"));
        game.Tap("HintYesBtn");
        game.Tap("Color_AdHint_Btn_0");
        WaitForAd(game, FullScreenKind.Rewarded);
        game.Advance(5.2);
        game.Tap("AdCloseBtn");
        game.Advance(1.5);
        Assert.True(Shown(game, "hintCanvas"));
        Assert.Equal(Hint0, game.Node("HintText").Text);
        // Comparing whole lists checks the count as well as the kind: one interstitial from the
        // secondary network and one rewarded advertisement from the primary, with no repeats.
        Assert.Equal([FullScreenKind.Interstitial], game.Secondary.Shown);
        Assert.Equal([FullScreenKind.Rewarded], game.Primary.Shown);
    }

    [Theory]
    [InlineData(FullScreenKind.Rewarded)]
    [InlineData(FullScreenKind.Interstitial)]
    public void A_full_screen_advertisement_shows_one_countdown_at_a_time(FullScreenKind kind)
    {
        // Two stored openings make this tap bring the interstitial; zero keeps it out of the way
        // of the rewarded purchase.
        using var game = Start("fill", menuOpenings: kind == FullScreenKind.Interstitial ? 2 : 0);
        game.Tap("menuOpen");
        if (kind == FullScreenKind.Rewarded)
            BuyHintWithAdvertisement(game);
        WaitForAd(game, kind);
        var ad = game.AdOnScreen!;
        game.Advance(0.5);
        game.Screenshot(Artifacts.PathFor($"ads-countdown-{kind.ToString().ToLowerInvariant()}.png"));
        var seen = new List<(int? Reward, int? Close)>();
        // Samples every 0.1 s and runs half a second past the advertisement's length without
        // closing it, so the moment where one countdown gives way to the other is covered as well.
        for (var t = 0.0; t < ad.Length + 0.5; t += 0.1)
        {
            seen.Add((ad.RewardCountdown, ad.CloseCountdown));
            Assert.False(ad.RewardCountdown != null && ad.CloseCountdown != null, $"two countdowns at {ad.Elapsed:0.0} s");
            game.Advance(0.1);
        }
        // Each number is sampled several times and null means no countdown; OfType drops the nulls
        // and Distinct the repeats, leaving the numbers in the order they appeared. Sampling
        // starts about 0.5 s in, early enough to catch the first number.
        if (kind == FullScreenKind.Rewarded)
            Assert.Equal([5, 4, 3, 2, 1], seen.Select(s => s.Reward).OfType<int>().Distinct());
        else
            Assert.Equal([3, 2, 1], seen.Select(s => s.Close).OfType<int>().Distinct());
    }
}
