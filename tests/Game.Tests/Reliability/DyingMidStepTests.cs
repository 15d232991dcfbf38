using Kestrel.Tests.Harness;
using Kestrel.Tests.Play;

namespace Kestrel.Tests.Reliability;

/// <summary>A game that dies right after any save a step makes, started again from that save, plays on.</summary>
public class DyingMidStepTests
{
    [Theory]
    // a pickup: the item's flag, then its slot
    [InlineData("Btn_Get_Umbrella_00")]
    // the magnet's flag, then the movie that gives the hanger
    [InlineData("Btn_R02_Whiteboard00_03")]
    // the card leaves the bar, the hint stage is saved, then the flag that says it was used
    [InlineData("Btn_R01_Room02Door00_03")]
    // the magnet leaves the bar, the hint stage is saved, then its flag
    [InlineData("Btn_R05_Whiteboard01_02")]
    // a movie's award, then the end of the movie's record
    [InlineData("Btn_R01_Reception00_02")]
    public void A_game_that_dies_after_any_save_of_a_step_starts_again_able_to_play_on(string button)
    {
        using var game = GameHarness.Start();
        game.StartPlaying();
        while (WalkthroughResume.NextStep(game) is not { } next || ButtonOf(next) != button)
            Assert.True(WalkthroughResume.PlayNext(game));
        var step = WalkthroughResume.NextStep(game)!;

        var saves = new List<byte[]>();
        game.Prefs.Flushed += () => saves.Add(File.ReadAllBytes(game.Prefs.FilePath!));
        WalkthroughResume.PlayNext(game);
        Assert.NotEmpty(saves);

        for (var i = 0; i < saves.Count; i++)
        {
            var dir = Path.Combine(Path.GetTempPath(), "kestrel-died-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dir);
            File.WriteAllBytes(Path.Combine(dir, "prefs.json"), saves[i]);
            try
            {
                using var again = GameHarness.Start(dataDir: dir);
                again.StartPlaying();
                // the step once more, or the one after it when the save held all of it
                var what = WalkthroughResume.Next(again);
                try
                {
                    Assert.True(WalkthroughResume.PlayNext(again));
                }
                catch (Exception e)
                {
                    Assert.Fail($"died after save {i + 1} of {saves.Count} of {step}; on the next start {what} fails: {e.Message}");
                }
                Assert.Equal(1, again.Prefs.GetInt(WalkthroughResume.DoneFlag(again, step)));
            }
            finally
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }

    private static string ButtonOf(WalkthroughTests.Step s) => s switch
    {
        WalkthroughTests.Take t => t.Button,
        WalkthroughTests.Use u => u.Button,
        WalkthroughTests.Lock l => l.Opener,
        WalkthroughTests.Combine c => c.Enlarged,
        _ => "",
    };
}

public class DyingInTheBonusStageTests
{
    private static void BonusStage(Kestrel.Engine.Prefs.PreferenceStore p, int found)
    {
        p.SetInt("SC00_HappyEnd", 1);
        p.SetInt("SC00_BonusGame", 1);
        for (var k = 0; k < found; k++)
        {
            p.SetInt($"SC00_Item_ExtraItem_{k:00}", 1);
            p.SetString($"SC00_item{k}", $"Item_ExtraItem_{k:00}");
        }
    }

    [Fact]
    public void A_game_that_dies_after_any_save_of_the_last_extra_item_can_still_leave_by_the_elevator()
    {
        using var game = GameHarness.Start(p => BonusStage(p, 4));
        game.StartPlaying();
        var saves = new List<byte[]>();
        game.Prefs.Flushed += () => saves.Add(File.ReadAllBytes(game.Prefs.FilePath!));
        game.WalkAndTap("Btn_Get_ExtraItem_04");
        game.Advance(Walk.Settle);
        Assert.NotEmpty(saves);
        foreach (var save in saves)
            PlaysToTheBonusEnd(save);
    }

    [Fact]
    public void A_store_with_all_five_extra_items_but_no_open_elevator_opens_it_on_the_next_start()
    {
        var dir = Path.Combine(Path.GetTempPath(), "kestrel-died-" + Guid.NewGuid().ToString("N"));
        using (var seeded = GameHarness.Start(p => BonusStage(p, 5), dataDir: dir))
            seeded.Prefs.DeleteKey("SC00_isExtraEnd");
        try
        {
            PlaysToTheBonusEnd(File.ReadAllBytes(Path.Combine(dir, "prefs.json")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static void PlaysToTheBonusEnd(byte[] save)
    {
        var dir = Path.Combine(Path.GetTempPath(), "kestrel-died-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, "prefs.json"), save);
        try
        {
            using var again = GameHarness.Start(dataDir: dir);
            again.StartPlaying();
            for (var i = 0; i < 3 && WalkthroughResume.PlayNext(again); i++)
            {
            }
            Assert.True(WalkthroughResume.Finished(again), $"started again, the bonus stage stands at {WalkthroughResume.Next(again)}");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
