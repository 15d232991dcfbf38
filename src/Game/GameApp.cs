using Kestrel.Engine.Host;
using Kestrel.Engine.Localization;
using Kestrel.Game.Scripts.Adfuri;
using Kestrel.Game.Scripts.Admob;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Game.Scripts.NativeAd;

namespace Kestrel.Game;

/// <summary>The game as the hosts see it: which scenes exist, what each carries, and where play starts.</summary>
public static class GameApp
{
    public const string GameScene = "SC00_GameScene";

    /// <summary>The text table of a host the game was installed on (its TextTable service).</summary>
    public static TextTable TextsOf(GameHost host) => host.Services.Get<TextTable>();

    /// <summary>The scene a fresh start enters (the title joins the game later; until then play starts in the escape scene).</summary>
    public const string FirstScene = GameScene;

    /// <summary>Registers the game's scenes with a host and sets the text lookup to the player's language.</summary>
    public static void Install(GameHost host)
    {
        var texts = new TextTable(host.Content.Root);
        host.LanguageCode = TextTable.LanguageFor(host.Device.SystemLanguage);
        host.TextLookup = key => texts.TryGet(host.LanguageCode, key, out var text) ? text : null;
        host.Services.Register(texts);
        // The long-lived advertising objects, made once per host over whatever networks it was given.
        AdMobReward.Install(host);
        RewardScene.Install(host);
        GoogleMobileAdsBanner.Install(host);
        host.Scenes.Register(new SceneDefinition(GameScene, "SC00_GameScene.json", () =>
        [
            (SC00_SoundManager.WithClips(host.Sounds, "bgm_game"), null),
            (new SC00_HintManager(), null),
            (new SC00_HintCameraObject(), null),
            (new SC00_ItemManager(), null),
            (new InterstitialScene(), null),
            (new AdfuriBannerObject(isFootter: true), null),
            (new NativeAdCanvas(), "NativePanel00"),
            (new NativeAdCanvas1(), "NativePanel01"),
            (new NativeAdCanvas2(), "NativePanel02"),
            (new NativeAdCanvas00(), "NativePanel03"),
            (new SC00_AdPlacements(), null),
            (new SC00_GameObject(), null),
        ]));
    }

    /// <summary>The back key: taps the back button when it is offered and would take the tap.</summary>
    public static void Back(GameHost host)
    {
        if (host.CurrentScene?.Graph.TryFind(BackButton) is { } back && host.WouldTapReach(back))
            host.Tap(back.WorldPosition);
    }

    public const string BackButton = "zoomDBtn";
}
