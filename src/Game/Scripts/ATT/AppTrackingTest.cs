using Kestrel.Engine.Ads;
using Kestrel.Engine.Core;
using Kestrel.Engine.Scene;
using Kestrel.Game.Scripts.Admob;

namespace Kestrel.Game.Scripts.ATT;

/// <summary>The tracking pre-prompt's button without the title's reveal: the pre-prompt goes and the platform asks for tracking permission (on a device).</summary>
public sealed class AppTrackingTest : Controller
{
    public Node? PopupCanvas;

    public override void Start() => PopupCanvas = TryFind("PopupCanvas");

    public void hogehoge()
    {
        if (PopupCanvas != null)
            PopupCanvas.Active = false;
        if (!AdRules.OnDevice(Host))
            return;
        Host.Services.TryGet<ITrackingConsent>()?.RequestAuthorization(status => Log.Info($"tracking permission: {status}"));
    }
}
