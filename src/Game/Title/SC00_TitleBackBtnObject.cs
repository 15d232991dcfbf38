/*
 * Answers the clear screen's buttons: each handler plays the decision sound, then either fades to
 * another scene or opens a page whose address comes from GameSettings.
 */
using Kestrel.Engine.Core;
using Kestrel.Engine.Scene;
using Kestrel.Engine.Services;

namespace Kestrel.Game.Scripts.Kestrelholm;

/// <summary>The clear screen's buttons: back to the title, into the bonus stage, and the studio's pages.</summary>
public sealed class SC00_TitleBackBtnObject : Controller
{
    private SC00_SoundManager? Sound => SC00_SoundManager.InstanceOf(Host);

    /// <summary>The operations the scene data calls.</summary>
    public override void RegisterOperations(Operations ops)
    {
        // The operation name is the method's own name, so renaming a handler means changing the
        // scene data that calls it.
        ops.Add(nameof(pushTitleBackBtn), pushTitleBackBtn);
        ops.Add(nameof(goBonusBtn), goBonusBtn);
        ops.Add(nameof(goOtherApp), goOtherApp);
        ops.Add(nameof(goLineBtn), goLineBtn);
    }

    public void pushTitleBackBtn()
    {
        Sound?.PlayDecisionAudio();
        Host.FreeUnreferencedAssets();
        Host.Fader.LoadScene(SC00_TitleManager.SceneName, 1.6f);
    }

    public void goBonusBtn()
    {
        Sound?.PlayDecisionAudio();
        Log.Info("ボーナス");
        Host.FreeUnreferencedAssets();
        // Stored and flushed before the fade begins, so the flag is already set when the game
        // scene loads.
        Prefs.SetInt("SC00_BonusGame", 1);
        Prefs.Flush();
        Host.Fader.LoadScene(GameApp.GameScene, 0.5f);
    }

    public void goOtherApp()
    {
        Sound?.PlayDecisionAudio();
        Host.FreeUnreferencedAssets();
        // Opens WebSitePage on every platform; the title screen's goOtherApp opens OtherAppsPage,
        // and only on phones.
        Host.Services.Get<IWebOpener>().OpenWebAddress(Host.Services.Get<GameSettings>().WebSitePage);
    }

    public void goLineBtn()
    {
        Sound?.PlayDecisionAudio();
        Host.Services.Get<IWebOpener>().OpenWebAddress(Host.Services.Get<GameSettings>().MessengerPage);
    }
}
