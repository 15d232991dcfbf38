using Kestrel.Engine.Host;
using Kestrel.Game.Scripts.Kestrel;

namespace Kestrel.Game;

/// <summary>The game as the hosts see it: which scenes exist, what each carries, and where play starts.</summary>
public static class GameApp
{
    public const string GameScene = "SC00_GameScene";

    /// <summary>The scene a fresh start enters (the title joins the game later; until then play starts in the escape scene).</summary>
    public const string FirstScene = GameScene;

    /// <summary>Registers the game's scenes with a host and sets the text lookup to the player's language.</summary>
    public static void Install(GameHost host)
    {
        host.Scenes.Register(new SceneDefinition(GameScene, "SC00_GameScene.json", () =>
        [
            (new SC00_SoundManager(), null),
            (new SC00_HintManager(), null),
            (new SC00_HintCameraObject(), null),
            (new SC00_ItemManager(), null),
            (new SC00_GameObject(), null),
        ]));
    }

    /// <summary>The back key: taps the back button when it is offered and would take the tap.</summary>
    public static void Back(GameHost host)
    {
        var driver = new GameDriver(host);
        if (driver.WhyNotTappable(BackButton) == null)
            host.Tap(host.CurrentScene!.Graph.Find(BackButton).WorldPosition);
    }

    public const string BackButton = "zoomDBtn";
}
