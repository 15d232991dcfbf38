/*
 * Follows a tap from a point to the operation it triggers, through covers, groups and inactive
 * nodes. Each test loads a small scene, acts through the Driver or directly on the Host, and reads
 * the Probe's calls.
 */
using Kestrel.Engine.Host;
using Kestrel.Engine.Scene;

namespace Kestrel.Tests.Engine;

public class HitTestTests
{
    /// <summary>
    /// The cover comes after the view and sits on the centre of 'btn' at (100, 100), so it takes
    /// the tap unless switched off or made non-blocking. Both arguments are pasted in as raw JSON
    /// and must start with a comma.
    /// </summary>
    private static string Scene(string coverExtra, string buttonGroup = "") => Fixture.Scene($$"""
        { "name": "view", "kind": "panel", "w": 600, "h": 600 {{buttonGroup}}, "children": [
            { "name": "btn", "kind": "button", "x": 100, "y": 100, "w": 200, "h": 100, "onTap": "Hit",
              "children": [ { "name": "btnPicture", "kind": "image", "picture": "pic", "w": 150, "h": 80 } ] },
            { "name": "argBtn", "kind": "button", "x": -200, "y": -200, "w": 100, "h": 100, "onTap": "HitWith", "arg": 7 }
        ] },
        { "name": "cover", "kind": "panel", "x": 100, "y": 100, "w": 50, "h": 50 {{coverExtra}} }
        """);

    [Fact]
    public void A_tap_on_a_buttons_picture_reaches_the_button_and_passes_its_argument()
    {
        using var f = new Fixture(Scene(", \"active\": false")).Load();
        f.Driver.Tap("btn");
        f.Driver.Tap("argBtn");
        Assert.Equal(["Hit", "HitWith 7"], f.Probe.Calls);
    }

    /// <summary>
    /// The same flag works both ways: 'blocks' false on the cover lets the tap through to the
    /// button, but on the view it leaves the button itself unhittable.
    /// </summary>
    [Theory]
    [InlineData(", \"color\": \"#00000080\"", "", "reaches 'Canvas/cover' instead")]
    [InlineData(", \"color\": \"#00000080\", \"group\": { \"blocks\": false }", "", null)]
    [InlineData(", \"active\": false", ", \"group\": { \"taps\": false }", "does not take taps")]
    [InlineData(", \"active\": false", ", \"group\": { \"alpha\": 0 }", "does not take taps")]
    [InlineData(", \"active\": false", ", \"group\": { \"blocks\": false }", "not hit at its centre")]
    [InlineData(", \"active\": false", ", \"active\": false", "not active")]
    public void Taps_are_stopped_by_covers_and_fade_groups_and_pass_where_they_let_them(string cover, string viewGroup, string? why)
    {
        using var f = new Fixture(Scene(cover, viewGroup)).Load();
        var reason = f.Driver.WhyNotTappable("btn");
        if (why == null)
        {
            Assert.Null(reason);
            f.Driver.Tap("btn");
            Assert.Equal(["Hit"], f.Probe.Calls);
        }
        else
        {
            Assert.Contains(why, reason);
            Assert.Throws<DriverException>(() => f.Driver.Tap("btn"));
            // Tapping the Host directly skips the Driver's check, which proves that the hit test
            // itself stops the tap and not only the Driver's refusal.
            f.Host.Tap(f.Node("btn").WorldPosition);
            Assert.Empty(f.Probe.Calls);
        }
    }

    [Fact]
    public void A_press_that_slides_off_the_button_before_release_is_no_tap()
    {
        using var f = new Fixture(Scene(", \"active\": false")).Load();
        f.Host.PointerDown(f.Node("btn").WorldPosition);
        f.Host.PointerUp(new SkiaSharp.SKPoint(-400, 400));
        Assert.Empty(f.Probe.Calls);
    }

    [Fact]
    public void Mouse_pixels_map_to_the_same_design_point_the_node_sits_at()
    {
        using var f = new Fixture(Scene(", \"active\": false")).Load();
        f.Host.Resize(500, 500);
        // Design (100, 100) counts from the centre with y up, and 1000 units fill 500 pixels: x is
        // (500 + 100) / 2 = 300 and y is (500 - 100) / 2 = 200.
        var pixel = f.Host.DesignToPixel(f.Node("btn").WorldPosition);
        Assert.Equal(300, pixel.X, 2);
        Assert.Equal(200, pixel.Y, 2);
        var back = f.Host.PixelToDesign(pixel.X, pixel.Y);
        Assert.Equal(100, back.X, 2);
        Assert.Equal(100, back.Y, 2);
    }
}
