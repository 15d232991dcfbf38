using System.Runtime.CompilerServices;
using Kestrel.Engine.Host;
using Kestrel.Engine.Localization;
using Kestrel.Game.Scripts.Kestrelholm;

namespace Kestrel.Game;

/// <summary>The game as the hosts see it: which scenes exist, what each carries, and where play starts.</summary>
public static class GameApp
{
    public const string GameScene = "SC00_GameScene";

    private static readonly ConditionalWeakTable<GameHost, TextTable> Texts = new();

    /// <summary>The text table of a host the game was installed on.</summary>
    public static TextTable TextsOf(GameHost host) => Texts.TryGetValue(host, out var t) ? t : throw new InvalidOperationException("the game is not installed on this host");

    /// <summary>The scene a fresh start enters (the title joins the game later; until then play starts in the escape scene).</summary>
    public const string FirstScene = GameScene;

    /// <summary>Registers the game's scenes with a host and sets the text lookup to the player's language.</summary>
    public static void Install(GameHost host)
    {
        var texts = new TextTable(host.Content.Root);
        host.LanguageCode = TextTable.LanguageFor(host.Device.SystemLanguage);
        host.TextLookup = key => texts.TryGet(host.LanguageCode, key, out var text) ? text : null;
        Texts.AddOrUpdate(host, texts);
        host.Scenes.Register(new SceneDefinition(GameScene, "SC00_GameScene.json", () =>
        [
            (SC00_SoundManager.WithClips(host.Sounds, "bgm_game"), null),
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
