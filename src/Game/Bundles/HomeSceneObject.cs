using Kestrel.Engine.Scene;

namespace Kestrel.Game.Scripts;

/// <summary>The home screen the loading scenes and the menu lead to ("EscapeScene", "SelectScene"): it lists this game and leads back into it.</summary>
public sealed class HomeSceneObject : Controller
{
    /// <summary>The scene the game's entry opens: its bundles load first, then its title.</summary>
    public string GameEntryScene = LoadSakuraScene.Name;

    /// <summary>The operations the scene data calls.</summary>
    public override void RegisterOperations(Operations ops)
    {
        ops.Add(nameof(openGame), openGame);
    }

    public void openGame() => Host.Fader.LoadScene(GameEntryScene, 0.5f);
}
