using Kestrel.Engine.Host;
using Kestrel.Game.Scripts.Adfuri;
using Kestrel.Game.Scripts.Admob;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Ads;

/// <summary>Starting the game with test networks, consent already given, and waiting on a rewarded advertisement frame by frame as the menu does.</summary>
public static class AdKit
{
    /// <summary>The game with test networks answering as asked; consent answered (personalised) unless asked is false.</summary>
    public static GameHarness StartWithAds(string ads = "fill", bool consentGiven = true, DevicePlatform platform = DevicePlatform.Desktop, int npa = 0, string lang = "en")
    {
        var game = GameHarness.Start(seed: consentGiven ? p => p.SetInt("npa", npa) : null, ads: ads, platform: platform, lang: lang);
        game.StartPlaying();
        return game;
    }

    public static AdMobReward Reward(this GameHarness game) => AdMobReward.InstanceOf(game.Host)!;

    public static RewardScene Video(this GameHarness game) => RewardScene.InstanceOf(game.Host)!;

    public static SC00_AdPlacements Placements(this GameHarness game) => SC00_AdPlacements.InstanceOf(game.Host)!;

    /// <summary>Polls the wait every frame for the given time, as the menu's update does; returns the first outcome that is not Waiting.</summary>
    public static RewardOutcome PollFor(this GameHarness game, RewardedAdWait wait, double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / game.Host.Time.FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            var outcome = wait.Poll();
            if (outcome != RewardOutcome.Waiting)
                return outcome;
            game.Advance(game.Host.Time.FrameSeconds);
        }
        return RewardOutcome.Waiting;
    }

    /// <summary>Polls until an advertisement is on screen (or the time is up).</summary>
    public static void PollUntilAdShows(this GameHarness game, RewardedAdWait wait, double seconds = 3)
    {
        for (var t = 0.0; t < seconds && game.AdOnScreen == null; t += game.Host.Time.FrameSeconds)
        {
            Assert.Equal(RewardOutcome.Waiting, wait.Poll());
            game.Advance(game.Host.Time.FrameSeconds);
        }
        Assert.NotNull(game.AdOnScreen);
    }
}
