/*
 * Starts a session per platform, triggers the loads and checks the prefix of the unit names the
 * primary network was asked for; iOS is expected to use the Android units.
 */
using Kestrel.Engine.Host;
using Kestrel.Game.Scripts.Admob;

namespace Kestrel.Tests.Ads;

/// <summary>Each platform asks its own advertising units: the desktop build never requests the phones'.</summary>
public sealed class AdUnitTests
{
    [Theory]
    [InlineData(DevicePlatform.Desktop, "kestrelholm-desktop/")]
    [InlineData(DevicePlatform.Android, "kestrelholm-android/")]
    [InlineData(DevicePlatform.iOS, "kestrelholm-android/")]
    public void Every_request_of_a_session_names_a_unit_of_its_platform(DevicePlatform platform, string prefix)
    {
        using var game = AdKit.StartWithAds(platform: platform);
        var reward = game.Reward();
        reward.LoadRewardedHintAd();
        reward.LoadRewardedAd();
        reward.LoadInterstitialAd();
        reward.LoadAppOpenAd();
        game.Advance(3);
        var units = game.Primary.Requests.Select(r => r.UnitId).Distinct().ToList();
        // The four loads must name at least four different units, so a load that asks for nothing
        // cannot pass unnoticed.
        Assert.True(units.Count >= 4, string.Join(", ", units));
        Assert.All(units, u => Assert.StartsWith(prefix, u));
    }
}
