using Kestrel.Engine.Host;
using Kestrel.Engine.Scene;
using Kestrel.Game;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Play;

/// <summary>For tests only, while the game has no credits scene: a clear screen with just its bonus button.</summary>
internal sealed class CreditsStandIn : Controller
{
    /// <summary>As the clear screen's bonus button: on into the bonus stage.</summary>
    public void goBonusBtn()
    {
        Prefs.SetInt("SC00_BonusGame", 1);
        Host.Fader.LoadScene(GameApp.GameScene, 0.5f);
    }

    private const string SceneText = """
        {"scene": "SC00_CreditScene", "design": [1080, 1920], "background": "#000000",
         "root": {"name": "Canvas", "kind": "panel", "w": 1080, "h": 1920, "color": "#000000", "children": [
           {"name": "goBonusBtn", "kind": "button", "w": 400, "h": 200, "onTap": "goBonusBtn"}]}}
        """;

    /// <summary>Registers the stand-in unless the game has its own credits scene.</summary>
    public static void Register(GameHarness game)
    {
        if (game.Host.Scenes.Names.Contains(SC00_GameObject.CreditScene))
            return;
        var file = Path.Combine(game.DataDir, "credits-stand-in.json");
        File.WriteAllText(file, SceneText);
        game.Host.Scenes.Register(new SceneDefinition(SC00_GameObject.CreditScene, file, () => [(new CreditsStandIn(), null)]));
    }
}
