using Kestrel.Engine.Ads;
using Kestrel.Engine.Core;
using Kestrel.Engine.Host;
using Kestrel.Engine.Scene;
using Kestrel.Game.Scripts.Admob;

namespace Kestrel.Game.Scripts.Adfuri;

/// <summary>The secondary network's interstitial of a scene: loaded at scene start, shown by the menu's pacing, reloaded after each close.</summary>
public sealed class InterstitialScene : Controller
{
    public IInterstitialUtility? interstitialUtility;

    /// <summary>The interstitial was asked to play and has not started yet (a network takes a moment to put it up).</summary>
    public bool isPending;

    /// <summary>The interstitial is on screen.</summary>
    public bool isPlaying;

    private double pendingSince;

    /// <summary>Seconds a play request may stay unanswered before the game stops waiting for it.</summary>
    public const double PendingLimit = 3;

    /// <summary>True while the interstitial is on its way or on screen: the menu holds a purchase back until it has gone.</summary>
    public bool IsBusy => isPlaying || (isPending && Host.Time.UnscaledTime - pendingSince < PendingLimit);

    /// <summary>The scene's interstitial controller, or null after logging "InterstitialScene Instance Error".</summary>
    public static InterstitialScene? InstanceOf(GameHost host)
    {
        var c = host.FindController<InterstitialScene>();
        if (c == null)
            Log.Error("InterstitialScene Instance Error");
        return c;
    }

    public override void Start()
    {
        interstitialUtility = Host.Services.TryGet<IAdUtilityNetwork>()?.FindInterstitial(AdSettings.secondaryInterstitial);
        if (interstitialUtility == null)
            return;
        interstitialUtility.Prepared += OnPrepared;
        interstitialUtility.PrepareFailure += OnPrepareFailure;
        interstitialUtility.PlayStart += OnPlayStart;
        interstitialUtility.PlayFinish += OnPlayFinish;
        interstitialUtility.PlayFailure += OnPlayFailure;
        interstitialUtility.Closed += OnClosed;
    }

    // The network's object outlives the scene: its callbacks must not reach a scene that is gone.
    public override void OnDestroy()
    {
        if (interstitialUtility == null)
            return;
        interstitialUtility.Prepared -= OnPrepared;
        interstitialUtility.PrepareFailure -= OnPrepareFailure;
        interstitialUtility.PlayStart -= OnPlayStart;
        interstitialUtility.PlayFinish -= OnPlayFinish;
        interstitialUtility.PlayFailure -= OnPlayFailure;
        interstitialUtility.Closed -= OnClosed;
    }

    private void OnPrepared() => Log.Info("secondary interstitial prepared");

    private void OnPrepareFailure(AdError error, IReadOnlyList<AdNetworkError> details)
    {
        foreach (var d in details)
            Log.Info($"Adnetwork Error Information : AdnetworkKey({d.NetworkKey}) errorCode({d.ErrorCode}) errorMessage({d.ErrorMessage})");
        Log.Info($"secondary interstitial failed to prepare: {error}");
    }

    private void OnPlayStart()
    {
        isPending = false;
        isPlaying = true;
        Log.Info("secondary interstitial started");
    }

    private void OnPlayFinish() => Log.Info("secondary interstitial finished");
    private void OnPlayFailure(IReadOnlyList<AdNetworkError> details)
    {
        isPending = false;
        isPlaying = false;
        AdRules.ResumeMusic(Host);
        Log.Info($"secondary interstitial failed to play ({details.Count} errors)");
    }


    private void OnClosed()
    {
        isPending = false;
        isPlaying = false;
        AdRules.ResumeMusic(Host);
        Log.Info("secondary interstitial closed");
        Load();
    }

    public void Load() => interstitialUtility?.Load();

    public void Show()
    {
        if (interstitialUtility == null || !interstitialUtility.IsPrepared())
            return;
        // Never over another full-screen advertisement: the network would refuse it anyway.
        if (AdRules.FullScreenOnScreen(Host))
        {
            Log.Info("secondary interstitial not shown: another advertisement is on screen");
            return;
        }
        AdRules.PauseMusic(Host);
        isPending = true;
        pendingSince = Host.Time.UnscaledTime;
        interstitialUtility.Play();
    }
}
