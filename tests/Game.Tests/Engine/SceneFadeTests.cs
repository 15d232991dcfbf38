/*
 * Follows one faded scene change by advancing time to chosen moments and reading the fader, the
 * current scene and the tap state. The 1.2 seconds given to LoadScene apply to each half, covering
 * and uncovering, so the whole change lasts about 2.4 seconds.
 */
namespace Kestrel.Tests.Engine;

public class SceneFadeTests
{
    [Fact]
    public void A_scene_fade_covers_the_screen_switches_at_full_colour_then_uncovers_and_takes_no_taps_meanwhile()
    {
        using var f = new Fixture(Fixture.Scene("""{ "name": "btn", "kind": "button", "w": 100, "h": 100, "onTap": "Hit" }""")).Load();
        var first = f.Host.CurrentScene;
        f.Host.Fader.LoadScene("other", 1.2f);
        f.Driver.Advance(0.6);
        Assert.Same(first, f.Host.CurrentScene);
        // Half of 1.2 seconds has passed, so the cover is near 0.5.
        Assert.InRange(f.Host.Fader.Alpha, 0.4f, 0.6f);
        Assert.NotNull(f.Driver.WhyNotTappable("btn"));
        f.Host.Tap(f.Node("btn").WorldPosition);
        Assert.Empty(f.Probe.Calls);

        // At 1.25 seconds the switch at 1.2 is just past, so uncovering has barely begun and the
        // cover stays above 0.8.
        f.Driver.Advance(0.65);
        Assert.Equal("other", f.Host.CurrentScene!.Name);
        Assert.False(first!.Controllers[0].IsAlive);
        Assert.True(f.Host.Fader.Alpha > 0.8f);
        f.Driver.Advance(1.3);
        Assert.Equal(0f, f.Host.Fader.Alpha);
        Assert.False(f.Host.Fader.IsFading);
        Assert.Null(f.Driver.WhyNotTappable("btn"));
        Assert.Equal(["test", "other"], f.Host.Scenes.History);
    }
}
