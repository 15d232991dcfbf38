/*
 * Tests how the game fits different screens and how the loading scene hands over. Safe-area
 * anchors and camera size are computed by direct calls, while the title's link row and the
 * asynchronous load are observed in a running GameHarness.
 */
using Kestrel.Engine.Host;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Game.Scripts.Template;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Title;

public sealed class ScreenFittingTests
{
    /// <summary>
    /// Anchors are fractions of the screen. This phone keeps 102 of its 2532 pixels free at the
    /// bottom and 141 at the top, and nothing at the sides. An edge that is not asked for stays at
    /// 0 or 1: with only the bottom, minY is about 0.04 and maxY stays 1.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, 0f, 0f, 1f, 1f)]
    [InlineData(true, true, true, true, 0f, 102f / 2532, 1f, (2532f - 141) / 2532)]
    [InlineData(false, false, false, true, 0f, 102f / 2532, 1f, 1f)]
    public void The_safe_area_sets_the_anchors_of_the_edges_it_is_asked_for(bool l, bool r, bool t, bool b, float minX, float minY, float maxX, float maxY)
    {
        var safe = SafeAreas.For(DevicePlatform.iOS, 1170, 2532);
        var a = SafeAreaAdjuster.Anchors(safe, 1170, 2532, l, r, t, b);
        Assert.Equal((minX, minY, maxX, maxY), a);
    }

    [Fact]
    public void On_a_notched_phone_the_title_links_rise_above_the_home_indicator_and_elsewhere_they_stay()
    {
        float LinksBottom(DevicePlatform p, (int, int) screen)
        {
            using var game = GameHarness.Start(scene: SC00_TitleManager.SceneName, platform: p, screen: screen);
            var row = game.Node("LinkRow");
            // The position is the row's centre and Y grows upwards, so half the height is taken
            // off to get the lower edge.
            return row.WorldPosition.Y - row.Height / 2;
        }
        var desktop = LinksBottom(DevicePlatform.Desktop, (1170, 2532));
        var phone = LinksBottom(DevicePlatform.iOS, (1170, 2532));
        // The 102 pixels are converted to the 1920 units of the design height, about 77.3.
        Assert.Equal(desktop + 102f / 2532 * 1920, phone, 1);
    }

    /// <summary>
    /// Size 9.6 on 1280 by 1920 shows 6.4 to each side. Keeping that on 1080 by 2400 takes 6.4 *
    /// 2400 / 1080, about 14.2; the wider 1536 by 2048 stays at 9.6.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 14.2f)]
    [InlineData(1536, 2048, 9.6f)]
    [InlineData(1280, 1920, 9.6f)]
    public void The_camera_widens_on_tall_screens_to_keep_the_design_width(int w, int h, float size)
    {
        var camera = new CameraSizeUpdater();
        Assert.Equal(size, camera.UpdateOrthographicSize(w, h)!.Value, 1);
        // Null means no change: the same screen size was already handled.
        Assert.Null(camera.UpdateOrthographicSize(w, h));
    }
}

public sealed class AsyncLoadTests
{
    [Fact]
    public void The_asynchronous_loading_scene_reads_the_next_scene_in_the_background_and_switches_without_a_fade()
    {
        using var game = GameHarness.Start(scene: Kestrel.Game.Scripts.LoadScene.SceneName);
        // Loading runs in real time, so the loop alternates game steps with short sleeps. The
        // ten-second limit keeps a load that never ends from hanging the run.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (game.Host.CurrentScene!.Name == Kestrel.Game.Scripts.LoadScene.SceneName && DateTime.UtcNow < until)
        {
            game.Advance(1 / 24.0);
            Thread.Sleep(2);
        }
        Assert.Equal(Kestrel.Game.Scripts.LoadScene.Target, game.Host.CurrentScene!.Name);
        Assert.False(game.Host.Fader.IsFading);
        Assert.True(game.CanTap("openGame"));
    }
}
