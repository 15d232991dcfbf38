using Kestrel.Engine.Ads;
using Kestrel.Engine.Core;
using Kestrel.Engine.Host;
using Kestrel.Game.Scripts.Admob;

namespace Kestrel.Game.Scripts.Adfuri;

/// <summary>The secondary network's rewarded video, used when the primary network has none: one object per host; its callbacks only set flags for the menu and the album.</summary>
public sealed class RewardScene
{
    private readonly GameHost host;

    public IRewardVideoUtility? rewardUtility;
    public bool isRewardReloadHint = true;
    public bool isRewardFail;
    public bool isRewardLoaded;
    public bool isHintAdClose;
    public bool isRewardLoadNow;
    public bool isCameraAdClose;

    /// <summary>A video was closed before it had played to its end: no reward, and the waits stop.</summary>
    public bool isVideoDismissed;

    /// <summary>A video of this network is on screen.</summary>
    public bool isPlaying;

    // Whether the video now playing pays for a hint or for an album row, and whether it reached its end.
    private bool playingForCamera, finished;

    private RewardScene(GameHost host)
    {
        this.host = host;
        rewardUtility = host.Services.TryGet<IAdUtilityNetwork>()?.FindRewardVideo(AdSettings.secondaryRewardVideo);
        if (rewardUtility == null)
            return;
        rewardUtility.PrepareSuccess += () => isRewardLoaded = true;
        rewardUtility.PrepareFailure += (e, details) =>
        {
            foreach (var d in details)
                Log.Info($"Adnetwork Error Information : AdnetworkKey({d.NetworkKey}) errorCode({d.ErrorCode}) errorMessage({d.ErrorMessage})");
            isRewardReloadHint = true;
            isRewardFail = true;
        };
        rewardUtility.StartPlaying += () => { isPlaying = true; finished = false; Log.Info("reward video started"); };
        rewardUtility.FinishPlaying += () =>
        {
            finished = true;
            Log.Info("reward video finished");
            if (playingForCamera)
                isCameraAdClose = true;
        };
        rewardUtility.FailedPlaying += _ => { isPlaying = false; isRewardFail = true; };
        rewardUtility.Close += () =>
        {
            isPlaying = false;
            AdRules.ResumeMusic(host);
            isRewardReloadHint = true;
            // A video pays only when it was watched to the end, and a camera video pays for the row alone.
            if (finished && !playingForCamera)
                isHintAdClose = true;
            if (!finished)
                isVideoDismissed = true;
        };
    }

    public static RewardScene Install(GameHost host) => host.Services.TryGet<RewardScene>() ?? host.Services.Register(new RewardScene(host));

    public static RewardScene? InstanceOf(GameHost host) => AdRules.Instance<RewardScene>(host);

    public void Load()
    {
        if (!isRewardReloadHint)
            return;
        isRewardReloadHint = false;
        if (rewardUtility == null)
        {
            // No secondary network: the load fails between frames.
            host.PlatformCalls.Schedule(this, "load", host.Time.UnscaledTime, () => { isRewardReloadHint = true; isRewardFail = true; });
            return;
        }
        rewardUtility.Load();
    }

    public void Show() => Play(camera: false);

    public void CameraShow()
    {
        if (!Play(camera: true))
            isCameraAdClose = false;
    }

    private bool Play(bool camera)
    {
        if (rewardUtility != null && rewardUtility.IsPrepared())
        {
            AdRules.PauseMusic(host);
            playingForCamera = camera;
            isVideoDismissed = false;
            rewardUtility.Play();
            return true;
        }
        Log.Info("reward video is not prepared");
        return false;
    }

    public bool isRwardLoadedHint() => isRewardLoaded;

    // the album asks every frame while it waits for the video: the log gets the value when it changes
    private bool? cameraCloseLogged;

    public bool getIsCameraClose()
    {
        if (cameraCloseLogged != isCameraAdClose)
        {
            Log.Info($"RewardScene isCameraAdClose = {isCameraAdClose}");
            cameraCloseLogged = isCameraAdClose;
        }
        return isCameraAdClose;
    }

    public bool getRewardFail() => isRewardFail;
    public void setRewardFail(bool value) => isRewardFail = value;
    public bool getIsHintClose() => isHintAdClose;
    public void setisHintAdClose(bool value) => isHintAdClose = value;
}
