/*
 * Checks where click marks appear and which clicks count as misses. Each test loads a small scene
 * through Fixture, taps through the host, then looks at saved pictures or at host.Feedback, which
 * holds the marks and raises Missed. A picture requested by the game is written during a following
 * frame, so that frame must run before the file is read.
 */
using Kestrel.Engine.Host;
using SkiaSharp;

namespace Kestrel.Tests.Engine;

/// <summary>The engine's click marks: drawn in the frame the player sees, left out of the picture the game takes for itself.</summary>
public class PressMarkTests
{
    private static SKColor PixelOf(string png, SKPoint pixel)
    {
        using var bitmap = SKBitmap.Decode(png);
        return bitmap.GetPixel((int)pixel.X, (int)pixel.Y);
    }

    [Fact]
    public void A_screenshot_the_game_asks_for_has_no_click_mark_in_it_while_the_players_frame_has()
    {
        using var f = new Fixture(Fixture.Scene("""{ "name": "ground", "kind": "panel", "w": 1000, "h": 1000, "color": "#203040" }""")).Load();
        f.Frame();
        var at = new SKPoint(120, -80);
        // The same pixel is read from both pictures, so the design position is converted once,
        // before the tap.
        var pixel = f.Host.DesignToPixel(at);
        f.Host.Tap(at);
        var shared = Path.Combine(f.Root, "shared.png");
        var seen = Path.Combine(f.Root, "seen.png");
        f.Host.RequestScreenshot(shared);
        f.Frame();
        f.Host.SavePng(seen);

        Assert.Equal(new SKColor(0x20, 0x30, 0x40), PixelOf(shared, pixel));
        Assert.NotEqual(new SKColor(0x20, 0x30, 0x40), PixelOf(seen, pixel));
        // The mark is still held after both pictures, so its absence from the first is not due to
        // expiry.
        Assert.Single(f.Host.Feedback.Marks);
    }

    [Fact]
    public void A_click_on_nothing_is_reported_once_and_a_click_on_a_button_not_at_all()
    {
        using var f = new Fixture(Fixture.Scene("""
            { "name": "ground", "kind": "panel", "w": 1000, "h": 1000, "color": "#203040" },
            { "name": "btn", "kind": "button", "x": 200, "y": 200, "w": 100, "h": 100, "onTap": "Hit" }
            """)).Load();
        var missed = new List<SKPoint>();
        f.Host.Feedback.Missed += missed.Add;
        f.Host.Tap(new SKPoint(-200, -200));
        f.Driver.Tap("btn");
        // pressed on nothing, let go over the button: still a miss, and no tap
        f.Host.PointerDown(new SKPoint(-300, 0));
        f.Host.PointerUp(new SKPoint(200, 200));
        // The drag is reported where it was let go, (200, 200), not where it began, (-300, 0).
        Assert.Equal([new SKPoint(-200, -200), new SKPoint(200, 200)], missed);
        Assert.Equal(["Hit"], f.Probe.Calls);
        // Marks count presses, not misses: the button tap leaves one too, so two misses and one
        // hit give three.
        Assert.Equal(3, f.Host.Feedback.Marks.Count);
    }
}
