/*
 * Drives the rewarded-advertisement flow with a hand-written network, so that a payment report and
 * a reward completion can be told apart. The network answers a rewarded load at once with an
 * advertisement whose Show raises Paid and leaves the reward callback uncalled. It also records
 * each rewarded request, and the tests read from it the "npa" extra that AdMobReward sent. Both
 * tests register the network first, then install AdMobReward, then load.
 */
using Kestrel.Engine.Ads;
using Kestrel.Game.Scripts.Admob;

namespace Kestrel.Tests.Ads;

/// <summary>A primary network's paid report is its own business: only the reward completion pays for a hint or a row, whenever the network reports the payment.</summary>
public class PaidEventTests
{
    [Fact]
    public void A_paid_report_without_a_reward_completion_pays_for_nothing()
    {
        using var f = new Kestrel.Tests.Engine.Fixture(Kestrel.Tests.Engine.Fixture.Scene("")).Load();
        // Stored before the load because the consent value travels with the request; it is
        // expected there as the string "0".
        f.Host.Prefs.SetInt("npa", 0);
        var network = f.Host.Services.Register<IAdNetwork>(new PaidOnlyNetwork()) as PaidOnlyNetwork;
        var reward = AdMobReward.Install(f.Host);
        reward.LoadRewardedHintAd();
        f.Frame();
        Assert.True(reward.isRwardLoadedHint());
        // Show reports a payment but no reward, so both paying flags must still be false
        // afterwards.
        reward.ShowRewardedAdHint();
        Assert.False(reward.isHintAdClose);
        Assert.False(reward.isCameraAdClose);
        Assert.Equal("0", network!.Requests.Single().Extras["npa"]);
    }

    [Theory]
    [InlineData(null, "0")]
    [InlineData(-1, "0")]
    [InlineData(1, "1")]
    public void The_consent_value_sent_is_0_unless_the_player_chose_non_personalised(int? stored, string sent)
    {
        using var f = new Kestrel.Tests.Engine.Fixture(Kestrel.Tests.Engine.Fixture.Scene("")).Load();
        // A null case skips the write, so the key stays absent; that differs from -1, which is
        // really stored, yet both must send "0".
        if (stored is { } v)
            f.Host.Prefs.SetInt("npa", v);
        var network = f.Host.Services.Register<IAdNetwork>(new PaidOnlyNetwork()) as PaidOnlyNetwork;
        AdMobReward.Install(f.Host).LoadRewardedHintAd();
        Assert.Equal(sent, network!.Requests.Single().Extras["npa"]);
    }

    private sealed class PaidOnlyNetwork : IAdNetwork
    {
        /// <summary>
        /// Filled by LoadRewarded alone, so Single() in the tests also proves that one call made
        /// exactly one rewarded request.
        /// </summary>
        public List<AdRequest> Requests { get; } = [];
        public string Name => "paid-only";
        public void Initialize(Action? done) => done?.Invoke();
        public IBannerView CreateBanner(string unitId, BannerPosition position) => throw new NotSupportedException();
        public void LoadInterstitial(string unitId, AdRequest request, Action<IFullScreenAd?, AdError?> done) => done(null, AdError.NoFill);
        public void LoadAppOpen(string unitId, AdRequest request, Action<IFullScreenAd?, AdError?> done) => done(null, AdError.NoFill);
        public void LoadNative(string unitId, AdRequest request, Action<INativeAd?, AdError?> done) => done(null, AdError.NoFill);
        public void ShowConsentForm(Action<ConsentChoice> done) => done(ConsentChoice.Personalised);

        public void LoadRewarded(string unitId, AdRequest request, Action<IFullScreenAd?, AdError?> done)
        {
            Requests.Add(request);
            // Answers before LoadRewarded returns, with a new advertisement per request and no
            // error.
            done(new PaidOnlyAd(unitId), null);
        }
    }

    private sealed class PaidOnlyAd(string unitId) : IFullScreenAd
    {
        /// <summary>
        /// Set by the first Show, after which CanShowAd is false: an advertisement can be shown
        /// once.
        /// </summary>
        private bool shown;
        public FullScreenKind Kind => FullScreenKind.Rewarded;
        public string UnitId => unitId;
        public bool CanShowAd() => !shown;

        public void Show(Action<AdReward>? onReward = null)
        {
            shown = true;
            // Raised inside Show, while onReward is deliberately left alone; this is the one
            // signal the caller gets.
            Paid?.Invoke(new AdValue(1000, "EUR"));
        }

        public void Destroy()
        {
        }

        public event Action<AdValue>? Paid;
#pragma warning disable CS0067 // the events this network never raises
        public event Action? ImpressionRecorded;
        public event Action? Clicked;
        public event Action? FullScreenContentOpened;
        public event Action? FullScreenContentClosed;
        public event Action<AdError>? FullScreenContentFailed;
#pragma warning restore CS0067
    }
}
