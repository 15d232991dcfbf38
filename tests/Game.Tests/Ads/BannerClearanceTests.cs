using Kestrel.Engine.Ads;
using Kestrel.Engine.Host;
using Kestrel.Engine.Scene;
using Kestrel.Game;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;
using SkiaSharp;

namespace Kestrel.Tests.Ads;

/// <summary>Banners never cover a button: every button of the scenes a banner stays up in lies outside the banner strips, the banners stay inside them, and the album's Close takes a click on its lowest edge with the banner up.</summary>
public class BannerClearanceTests
{
    private static SKRect CanvasRect(GameHarness game, Node n)
    {
        var scene = game.Host.CurrentScene!;
        var p = n.WorldPosition;
        var m = n.WorldMatrix;
        var w = n.Width * Math.Abs(m.ScaleX);
        var h = n.Height * Math.Abs(m.ScaleY);
        return SKRect.Create(p.X - w / 2 + scene.DesignWidth / 2, scene.DesignHeight / 2 - p.Y - h / 2, w, h);
    }

    // The game scene, and the title a banner is carried back to (the bottom banner of Android stays up there).
    [Theory]
    [InlineData(GameApp.GameScene)]
    [InlineData(SC00_TitleManager.SceneName)]
    public void No_button_of_a_dialog_or_view_lies_where_a_banner_may_stand(string scene)
    {
        using var game = GameHarness.Start();
        game.StartPlaying();
        var strips = new[] { ("top", game.Host.Overlays.TopStrip), ("bottom", game.Host.Overlays.BottomStrip) };
        if (scene != GameApp.GameScene)
        {
            game.Host.Scenes.LoadNow(scene);
            game.Advance(0.5);
        }
        var buttons = game.Host.CurrentScene!.Graph.Root.Descendants().Where(n => n.Kind is NodeKind.Button or NodeKind.Slider).ToList();
        Assert.NotEmpty(buttons);
        // Every button of every dialog, shown or not: each is measured where it stands when its dialog is up.
        var inStrips = buttons.SelectMany(b => strips.Where(s => CanvasRect(game, b).IntersectsWith(s.Item2)).Select(s => $"{b.Path} in the {s.Item1} strip")).ToList();
        Assert.Empty(inStrips);
    }

    [Theory]
    [InlineData(DevicePlatform.Desktop)]
    [InlineData(DevicePlatform.Android)]
    public void Banners_stay_in_their_strips_and_the_albums_close_button_takes_a_click_on_its_lowest_edge(DevicePlatform platform)
    {
        using var game = AdKit.StartWithAds(platform: platform);
        game.Advance(0.5);
        game.Tap("CameramenuOpen");
        game.Tap("pushCloseRewardPanelBtn");
        var layer = game.Host.Overlays;
        var banners = layer.Items.Where(o => o is BannerOverlay && o.Visible).ToList();
        Assert.NotEmpty(banners);
        Assert.All(banners, b => Assert.True(layer.TopStrip.Contains(b.Bounds) || layer.BottomStrip.Contains(b.Bounds), $"{b.Name} at {b.Bounds}"));
        game.Screenshot(Artifacts.PathFor($"ads-album-banner-{platform.ToString().ToLowerInvariant()}.png"));

        var close = CanvasRect(game, game.Node("CameraMenuClose"));
        game.Driver.Click(close.MidX, close.Bottom - 1);
        Assert.False(game.Node("CameraMenuCanvas").Active);
    }
}
