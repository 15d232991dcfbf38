using Kestrel.Engine.Ads;
using Kestrel.Engine.Core;
using Kestrel.Engine.Host;

namespace Kestrel.Game.Scripts.Admob;

/// <summary>Asks for advertising consent once, before the first advertisement: the tracking request where the platform has one, then the primary network's consent form. The answer is kept as "npa".</summary>
public static class AdConsent
{
    /// <summary>True once "npa" holds an answer (0 or 1).</summary>
    public static bool IsAnswered(GameHost host) => host.Prefs.GetInt("npa", -1) is 0 or 1;

    /// <summary>Runs then at once when consent is known (or there is no network to ask for), otherwise after the player answers.</summary>
    public static void EnsureAsked(GameHost host, Action then)
    {
        var network = host.Services.TryGet<IAdNetwork>();
        var waiting = (host.Services.TryGet<Waiters>() ?? host.Services.Register(new Waiters())).List;
        if (IsAnswered(host) || network == null)
        {
            then();
            return;
        }
        if (host.Overlays.Items.OfType<DialogOverlay>().Any())
        {
            // A form is already up (the scene restarted under it): its answer will do for this start too.
            waiting.Add(then);
            return;
        }
        waiting.Add(then);
        void AskConsent() => network.ShowConsentForm(choice =>
        {
            host.Prefs.SetInt("npa", choice == ConsentChoice.Personalised ? 0 : 1);
            host.Prefs.Flush();
            Log.Info($"advertising consent: npa = {host.Prefs.GetInt("npa")}");
            var answered = waiting.ToList();
            waiting.Clear();
            foreach (var w in answered)
                w();
        });
        if (host.Services.TryGet<ITrackingConsent>() is { } tracking && host.Device.Platform == DevicePlatform.iOS)
            tracking.RequestAuthorization(status =>
            {
                Log.Info($"tracking permission: {status}");
                AskConsent();
            });
        else
            AskConsent();
    }

    /// <summary>What waits for this host's answer.</summary>
    private sealed class Waiters
    {
        public List<Action> List { get; } = [];
    }
}
