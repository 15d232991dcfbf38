/*
 * Runs seeded random play against the invariant checks, then shows that those checks can fail. The
 * random runs read the process-wide log, so their class belongs to a collection that is not run in
 * parallel with others. The second class brings the game to a state where the checks pass, breaks
 * one thing and expects the matching message.
 */
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;
using Kestrel.Tests.Play;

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
        // A failing run can be played again from its seed, which the summary gives along with the
        // step.
        var result = RandomPlay.Run(seed, 400);
        Assert.True(result.Failure == null, result.Summary);
    }
}

public class InvariantTests
{
    public static TheoryData<string, string> Sabotage => new()
    {
        { "slot key", "the item bar shows" },
        { "obtained flag", "is not 1" },
        { "zoom state", "no view is the target" },
        { "hidden view", "is not shown" },
    };

    [Theory]
    [MemberData(nameof(Sabotage))]
    public void The_checks_notice_a_game_that_disagrees_with_its_screen_or_its_store(string broken, string expected)
    {
        using var game = GameHarness.Start();
        game.StartPlaying();
        game.WalkAndTap("Btn_Get_Umbrella_00");
        game.Advance(Walk.Settle);
        var checks = 0;
        Assert.Null(Invariants.Check(game, ref checks));

        // The check looks at the bar, then the obtained flags, then navigation, so each break must
        // leave the earlier checks holding to reach its own message.
        switch (broken)
        {
            case "slot key":
                game.Prefs.SetString("SC00_item1", "Item_Cup_00");
                break;
            case "obtained flag":
                game.Prefs.DeleteKey("SC00_Item_Umbrella_00");
                break;
            case "zoom state":
                game.Game.Nav.BreakForTests(zoomState.ZOOM2, null);
                break;
            case "hidden view":
                game.Game.getTargetObj()!.Active = false;
                break;
        }
        Assert.Contains(expected, Invariants.Check(game, ref checks));
    }
}
