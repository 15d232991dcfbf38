namespace Kestrel.Tests.Reliability;

/// <summary>The log is one for the whole process, so these runs keep other tests' lines out of their check.</summary>
[CollectionDefinition(nameof(LogWatching), DisableParallelization = true)]
public sealed class LogWatching;

[Collection(nameof(LogWatching))]
public class RandomPlayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_seeded_random_player_with_restarts_and_crashes_never_sees_the_game_disagree_with_its_screen(int seed)
    {
        var result = RandomPlay.Run(seed, 400);
        Assert.True(result.Failure == null, result.Summary);
    }
}
