using Kestrel.Engine.Scene;

namespace Kestrel.Game.Scripts.Kestrelholm;

/// <summary>Stands in for the clear screen until the credits exist: says the game is over; a tap goes back into the game scene, into the bonus stage after the main game.</summary>
public sealed class SC00_GameOverObject : Controller
{
    public const string SceneName = "SC00_GameOverScene";

    public override void Start() =>
        // the end key was written without a save of its own
        Prefs.Flush();

    public void gameOverTap()
    {
        if (!Host.AcceptsInput)
            return;
        SC00_SoundManager.Instance?.PlayDecisionAudio();
        // as the clear screen's bonus button does: the finished main game leads into the bonus stage
        if (Prefs.GetInt("SC00_BonusEnd") != 1)
        {
            Prefs.SetInt("SC00_BonusGame", 1);
            Prefs.Flush();
        }
        Host.Fader.LoadScene(GameApp.GameScene, 0.5f);
    }
}
