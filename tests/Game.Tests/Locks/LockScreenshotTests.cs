using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Locks;

public class LockScreenshotTests
{
    public static TheoryData<string> Locks => new(LockPlay.Answers.Keys);

    // Half of each answer entered (a magnet left lifted), at the default window size: the
    // pictures under artifacts/ are for looking at every symbol as a player sees it.
    [Theory]
    [MemberData(nameof(Locks))]
    public void Each_lock_input_view_is_drawn_with_a_partial_entry(string lockName)
    {
        using var game = LockPlay.StartAt(lockName);
        game.WalkTo(lockName);
        var taps = LockPlay.TapsFor(lockName, LockPlay.Answers[lockName]);
        foreach (var t in taps.Take(taps.Count / 2 | 1))
        {
            game.Tap(t);
            game.Advance(game.Host.Time.FrameSeconds);
        }
        game.Advance(0.2);
        var path = Artifacts.PathFor($"lock-{lockName}.png");
        game.Screenshot(path);
        Assert.True(new FileInfo(path).Length > 0);
    }
}
