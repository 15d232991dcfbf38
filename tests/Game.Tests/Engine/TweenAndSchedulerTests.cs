/*
 * Exercises tweens and delayed calls against the host's simulated clock. Each test loads a scene
 * with one box, starts tweens through Host.Tweens or a call through the probe, and moves time with
 * Frame or Driver.Advance. The chosen times fall slightly before or after each deadline, so no
 * result depends on the exact frame in which something ends.
 */
using Kestrel.Engine.Core;
using Kestrel.Engine.Scene;

namespace Kestrel.Tests.Engine;

public class TweenAndSchedulerTests
{
    /// <summary>
    /// The box has no "x", so slides start at 0, and its group starts at alpha 0 so that a fade to
    /// 1 shows.
    /// </summary>
    private const string Box = """{ "name": "box", "kind": "panel", "w": 100, "h": 100, "color": "#ff0000", "group": { "alpha": 0 } }""";

    [Fact]
    public void A_zero_length_fade_completes_in_the_next_update_not_inside_the_call()
    {
        using var f = new Fixture(Fixture.Scene(Box)).Load();
        var box = f.Node("box");
        var done = 0;
        f.Host.Tweens.Fade(box, 1f, 0f).OnComplete(() => done++);
        Assert.Equal(0, done);
        Assert.Equal(0f, box.Group!.Alpha);
        f.Frame();
        Assert.Equal(1, done);
        Assert.Equal(1f, box.Group!.Alpha);
        // A further frame proves the completion runs once and not on every update.
        f.Frame();
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_slide_arrives_on_time_with_its_completion_and_a_scale_sequence_returns_to_rest()
    {
        using var f = new Fixture(Fixture.Scene(Box)).Load();
        var box = f.Node("box");
        var arrived = false;
        f.Host.Tweens.LocalMoveX(box, 450, 0.4f).OnComplete(() => arrived = true);
        var seq = f.Host.Tweens.Sequence();
        // The two steps run one after the other, 0.1 seconds each, alongside the 0.4 second slide
        // on the same node.
        seq.Append(NodeTweens.ScaleTween(box, 0.4f, 0.1f)).Append(NodeTweens.ScaleTween(box, 0.35f, 0.1f));
        f.Driver.Advance(0.2);
        Assert.False(arrived);
        // Halfway through, the range is wide because the default ease need not put the box at 225.
        Assert.InRange(box.X, 100, 449);
        f.Driver.Advance(0.25);
        Assert.True(arrived);
        Assert.Equal(450, box.X, 3);
        Assert.Equal(0.35f, box.ScaleX, 3);
        // Finished tweens and sequences must leave the list.
        Assert.Equal(0, f.Host.Tweens.Count);
    }

    [Fact]
    public void Time_scale_zero_freezes_tweens_and_delayed_calls()
    {
        using var f = new Fixture(Fixture.Scene(Box)).Load();
        var box = f.Node("box");
        f.Host.Tweens.LocalMoveX(box, 100, 1f);
        f.Probe.ScheduleLater(0.5f);
        f.Host.Time.TimeScale = 0;
        // Two seconds would be enough for both the 1 second slide and the 0.5 second call if the
        // scale were ignored.
        f.Driver.Advance(2);
        Assert.Equal(0, box.X);
        Assert.Empty(f.Probe.Calls);
        f.Host.Time.TimeScale = 1;
        f.Driver.Advance(1.1);
        Assert.Equal(100, box.X, 3);
        Assert.Equal(["Later"], f.Probe.Calls);
    }

    [Fact]
    public void A_yoyo_loop_swings_back_and_an_endless_loop_keeps_going()
    {
        using var f = new Fixture(Fixture.Scene(Box)).Load();
        var box = f.Node("box");
        // Two loops of 0.5 seconds go 0 to 100 and back to 0, ending at 1.0 second, before the
        // check at 1.05.
        f.Host.Tweens.LocalMoveX(box, 100, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        f.Driver.Advance(1.05);
        Assert.Equal(0, box.X, 3);
        f.Host.Tweens.Rotate(box, 90, 0.5f).SetLoops(-1);
        f.Driver.Advance(5);
        // Ten turns have passed and the endless one remains; the count of 1 also shows that the
        // yoyo tween has gone.
        Assert.Equal(1, f.Host.Tweens.Count);
    }

    [Fact]
    public void Delayed_calls_run_after_their_delay_and_are_dropped_with_their_scene()
    {
        using var f = new Fixture(Fixture.Scene(Box)).Load();
        f.Probe.ScheduleLater(1.4f);
        f.Driver.Advance(1.35);
        Assert.Empty(f.Probe.Calls);
        f.Driver.Advance(0.1);
        Assert.Equal(["Later"], f.Probe.Calls);

        f.Probe.ScheduleLater(1f);
        f.Host.Scenes.LoadNow("other");
        f.Driver.Advance(2);
        // The one entry is the call made before the scene change; the second never ran.
        Assert.Single(f.Probe.Calls);
        Assert.Equal(0, f.Host.Scheduler.Pending);
    }
}
