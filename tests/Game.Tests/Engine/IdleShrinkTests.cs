using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Engine;

/// <summary>The window hands the managed heap's slack back in idle frames: once after the start, then once after each time assets are freed.</summary>
public sealed class IdleShrinkTests
{
    [Theory]
    [InlineData(false, 0, 0)]
    [InlineData(true, 1, 2)]
    public void The_heap_is_given_back_once_after_the_start_and_once_after_a_view_change(bool window, int afterStart, int afterTurn)
    {
        using var game = GameHarness.Start(shrinkWhenIdle: window);
        game.StartPlaying();
        // not before three seconds have gone by (playing starts two seconds in)
        Idle(game, 0.5);
        Assert.Equal(0, game.Host.ShrinkCount);
        // the start's, and no other however long nothing happens
        Idle(game, 12);
        Assert.Equal(afterStart, game.Host.ShrinkCount);

        // turning frees the pictures of the wall left behind: that is given back once the turn is over
        game.Tap("turnRBtn");
        Idle(game, 11);
        Assert.Equal(afterTurn, game.Host.ShrinkCount);
        Idle(game, 11);
        Assert.Equal(afterTurn, game.Host.ShrinkCount);
    }

    // Frames as the window runs them: each one composed, so a frame where nothing changed is idle.
    private static void Idle(GameHarness game, double seconds)
    {
        var dt = game.Host.Time.FrameSeconds;
        for (var t = 0.0; t < seconds; t += dt)
        {
            game.Host.Frame(dt);
            game.Host.Compose();
        }
    }
}
