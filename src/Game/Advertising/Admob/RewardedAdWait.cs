using Kestrel.Engine.Core;
using Kestrel.Engine.Host;
using Kestrel.Game.Scripts.Adfuri;

namespace Kestrel.Game.Scripts.Admob;

/// <summary>What a wait for a rewarded advertisement came to in a frame.</summary>
public enum RewardOutcome
{
    /// <summary>Still waiting.</summary>
    Waiting,

    /// <summary>The reward was earned: give the hint or unlock the row.</summary>
    Rewarded,

    /// <summary>Neither network had an advertisement (or none came in time): tell the player no advertisement is available.</summary>
    NoAdvertisement,

    /// <summary>The player closed the advertisement before its end: no reward, nothing to tell.</summary>
    Closed,
}

/// <summary>The per-frame wait of the menu (a hint or answer) or the album (a row) for a rewarded advertisement: the primary network first, the secondary when it fails. The menu and the album call Poll every frame while isStartReward is set and act on the outcome.</summary>
public sealed class RewardedAdWait
{
    private readonly GameHost host;
    private readonly bool camera;
    private double idleSeconds;
    private double dismissedFor = -1;

    /// <summary>Seconds the wait lasts with no advertisement on screen before it gives up (a network that never answers).</summary>
    public const double TimeoutSeconds = 20;

    /// <summary>Seconds a closed advertisement may still report its reward before the wait counts it as closed early.</summary>
    public const double LateRewardSeconds = 1;

    private RewardedAdWait(GameHost host, bool camera)
    {
        this.host = host;
        this.camera = camera;
    }

    /// <summary>The wait of the in-game menu (hint and answer).</summary>
    public static RewardedAdWait ForHint(GameHost host) => new(host, camera: false);

    /// <summary>The wait of the camera album (a row).</summary>
    public static RewardedAdWait ForCamera(GameHost host) => new(host, camera: true);

    /// <summary>The menu's isStartReward, or the album's isStartCameraReward.</summary>
    public bool isStartReward { get; private set; }

    /// <summary>The album's isCameraOKReward: the primary camera advertisement is still to be shown once it has loaded.</summary>
    public bool isCameraOKReward { get; private set; }

    /// <summary>Starts waiting: asks the primary network to load (call it when the loading panel has arrived).</summary>
    public void Begin()
    {
        var reward = AdMobReward.InstanceOf(host);
        isStartReward = true;
        isCameraOKReward = camera;
        idleSeconds = 0;
        dismissedFor = -1;
        if (reward == null)
            return;
        reward.isHintAdDismissed = false;
        reward.isCameraAdDismissed = false;
        if (RewardScene.InstanceOf(host) is { } second)
            second.isVideoDismissed = false;
        if (camera)
            reward.LoadRewardedAd();
        else
            reward.LoadRewardedHintAd();
    }

    /// <summary>One frame of the wait; call it every frame while isStartReward is set.</summary>
    public RewardOutcome Poll()
    {
        if (!isStartReward)
            return RewardOutcome.Waiting;
        var primary = AdMobReward.InstanceOf(host);
        var secondary = RewardScene.InstanceOf(host);
        if (primary == null || secondary == null)
            return End(RewardOutcome.NoAdvertisement, primary, secondary);
        return camera ? PollCamera(primary, secondary) : PollHint(primary, secondary);
    }

    private RewardOutcome PollHint(AdMobReward primary, RewardScene secondary)
    {
        var outcome = RewardOutcome.Waiting;
        // Never over another full-screen advertisement (the menu's interstitial may arrive late): the purchase goes on once it has gone.
        var busy = AdRules.FullScreenOnScreen(host);
        if (primary.isRwardLoadedHint() && !busy)
            primary.ShowRewardedAdHint();
        if (primary.isHintAdClose)
        {
            primary.isHintAdClose = false;
            outcome = Stop(RewardOutcome.Rewarded);
        }
        outcome = FallBack(primary, secondary, outcome);
        // The secondary's video waits while any other advertisement is on screen, so two never play at once.
        if (secondary.isRewardLoaded && secondary.rewardUtility?.IsPrepared() == true && !AdRules.FullScreenOnScreen(host))
            secondary.Show();
        if (secondary.isHintAdClose)
        {
            secondary.isHintAdClose = false;
            ClearFailures(primary, secondary);
            if (outcome == RewardOutcome.Waiting)
                outcome = Stop(RewardOutcome.Rewarded);
        }
        return outcome != RewardOutcome.Waiting ? outcome : Watch(primary, secondary, primary.isHintAdDismissed);
    }

    private RewardOutcome PollCamera(AdMobReward primary, RewardScene secondary)
    {
        var outcome = RewardOutcome.Waiting;
        if (primary.getIsCameraClose())
        {
            primary.isCameraAdClose = false;
            outcome = Stop(RewardOutcome.Rewarded);
        }
        else if (secondary.getIsCameraClose())
        {
            secondary.isCameraAdClose = false;
            outcome = Stop(RewardOutcome.Rewarded);
        }
        if (isCameraOKReward && primary.rewardedAd != null && primary.rewardedAd.CanShowAd() && !AdRules.FullScreenOnScreen(host))
        {
            isCameraOKReward = false;
            primary.ShowRewardedCameraAd();
        }
        outcome = FallBack(primary, secondary, outcome);
        if (secondary.isRewardLoaded && secondary.rewardUtility?.IsPrepared() == true && !AdRules.FullScreenOnScreen(host))
            secondary.CameraShow();
        if (secondary.isHintAdClose)
        {
            secondary.isHintAdClose = false;
            ClearFailures(primary, secondary);
            if (outcome == RewardOutcome.Waiting)
                outcome = Stop(RewardOutcome.Closed);
        }
        return outcome != RewardOutcome.Waiting ? outcome : Watch(primary, secondary, primary.isCameraAdDismissed);
    }

    /// <summary>When the primary network failed: the secondary loads, and when both failed there is no advertisement.</summary>
    private RewardOutcome FallBack(AdMobReward primary, RewardScene secondary, RewardOutcome outcome)
    {
        if (!primary.isRewardFail)
            return outcome;
        if (secondary.isRewardFail)
        {
            ClearFailures(primary, secondary);
            return outcome == RewardOutcome.Waiting ? Stop(RewardOutcome.NoAdvertisement) : outcome;
        }
        if (!secondary.isRewardLoadNow)
        {
            secondary.isRewardLoadNow = true;
            secondary.Load();
        }
        return outcome;
    }

    /// <summary>The two ways a wait could last for ever: an advertisement closed early (no reward will come), and a network that never answers.</summary>
    private RewardOutcome Watch(AdMobReward primary, RewardScene secondary, bool primaryDismissed)
    {
        var dt = host.Time.UnscaledDeltaTime;
        if (primaryDismissed || secondary.isVideoDismissed)
        {
            dismissedFor = dismissedFor < 0 ? 0 : dismissedFor + dt;
            if (dismissedFor >= LateRewardSeconds)
            {
                primary.isHintAdDismissed = false;
                primary.isCameraAdDismissed = false;
                secondary.isVideoDismissed = false;
                ClearFailures(primary, secondary);
                Log.Info("rewarded advertisement closed before its end: no reward");
                return Stop(RewardOutcome.Closed);
            }
            return RewardOutcome.Waiting;
        }
        var onScreen = primary.isFullScreenOnScreen || secondary.isPlaying || host.Overlays.TopModal != null;
        idleSeconds = onScreen ? 0 : idleSeconds + dt;
        if (idleSeconds >= TimeoutSeconds)
        {
            Log.Info($"no rewarded advertisement after {TimeoutSeconds} s: the wait gives up");
            ClearFailures(primary, secondary);
            // The unanswered loads would otherwise keep their units from ever loading again.
            if (camera)
                primary.isRewardReload = true;
            else
                primary.isRewardReloadHint = true;
            secondary.isRewardReloadHint = true;
            return Stop(RewardOutcome.NoAdvertisement);
        }
        return RewardOutcome.Waiting;
    }

    private static void ClearFailures(AdMobReward primary, RewardScene secondary)
    {
        primary.isRewardFail = false;
        secondary.isRewardFail = false;
        secondary.isRewardLoadNow = false;
    }

    private RewardOutcome Stop(RewardOutcome outcome)
    {
        isStartReward = false;
        isCameraOKReward = false;
        return outcome;
    }

    private RewardOutcome End(RewardOutcome outcome, AdMobReward? primary, RewardScene? secondary)
    {
        if (primary != null && secondary != null)
            ClearFailures(primary, secondary);
        return Stop(outcome);
    }
}
