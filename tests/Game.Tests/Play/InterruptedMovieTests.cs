using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;
using Kestrel.Tests.Inventory;

namespace Kestrel.Tests.Play;

/// <summary>The program ending in the middle of a movie: the use is saved at the start, the award only at the end;
/// the next start finishes the movie's end once, as if it had played.</summary>
public sealed class InterruptedMovieTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "kestrel-cut-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Plays the use until <paramref name="cut"/> seconds after the tap, then drops the program without saving anything more.</summary>
    private ItemUseTests.Use CutShort(int row, double cut)
    {
        var use = ItemUseTests.WithMovie[row];
        using var game = ItemUseTests.Before(dir, use, "Item_CD_00", use.Item);
        game.Select(use.Item);
        game.Tap(use.Button);
        game.Advance(cut);
        return use;
    }

    private static string?[] Expected(ItemUseTests.Use use)
    {
        var bar = new List<string?> { "Item_CD_00" };
        if (use.Stays)
            bar.Add(use.Item);
        if (use.Award != null)
            bar.Add(use.Award);
        while (bar.Count < 5)
            bar.Add(null);
        return bar.ToArray();
    }

    public static TheoryData<int, double> Cuts => new()
    {
        // sofa (the gum is needed for the dog): at once, between its steps, a frame before its end
        { 0, 0.05 }, { 0, 0.7 }, { 0, 1.4 },
        // the first dog (its ID card opens room 2), at each of its three stills
        { 1, 0.05 }, { 1, 2.0 }, { 1, 4.1 },
        // the seal, after the mew and after the sound is stopped
        { 21, 3.0 }, { 21, 4.3 },
        // the trolley while its lid slides, the vending machine, the coffee maker
        { 11, 3.0 }, { 9, 1.5 }, { 20, 5.9 },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void The_next_start_gives_the_award_and_the_hint_once_and_the_changed_place(int row, double cut)
    {
        var use = CutShort(row, cut);

        using (var next = GameHarness.Start(dataDir: dir))
        {
            Assert.Equal(Bar.Of(Expected(use)), next.Shown());
            Assert.Equal(use.Hint, next.Prefs.GetInt("SC00_HintCt"));
            Assert.Equal(1, next.Prefs.GetInt(use.Key));
            if (use.Award != null)
                Assert.Equal(1, next.Prefs.GetInt("SC00_" + use.Award));
            Assert.False(next.Node("Movie_Panel").Active);
            Assert.False(next.Prefs.HasKey(SC00_MoviePlayer.PlayingKey));
            next.StartPlaying();
            Assert.False(next.Game.IsMoviePlaying);
            Assert.True(next.CanTap("turnRBtn"));
        }

        // and a start after that gives nothing more
        using var again = GameHarness.Start(dataDir: dir);
        Assert.Equal(Bar.Of(Expected(use)), again.Shown());
        Assert.Equal(use.Hint, again.Prefs.GetInt("SC00_HintCt"));
    }

    [Fact]
    public void A_movie_that_ran_to_its_end_before_the_program_ended_is_not_given_again()
    {
        CutShort(1, Moves.LongestMovie);
        using var next = GameHarness.Start(dataDir: dir);
        Assert.Equal(Bar.Of("Item_CD_00", "Item_IDCard00_00", null, null, null), next.Shown());
        Assert.Equal(3, next.Prefs.GetInt("SC00_HintCt"));
    }

    [Fact]
    public void The_id_card_of_a_cut_dog_movie_opens_the_room_2_reader_on_the_next_start()
    {
        CutShort(1, 2.0);
        using var next = GameHarness.Start(dataDir: dir);
        // the doors were seeded open to walk to the dog; this one is still to be opened with the card
        next.Prefs.DeleteKey("SC00_CheckRoom02Door00");
        next.StartPlaying();
        next.WalkTo("Btn_R01_Room02Door00_03");
        next.Select("Item_IDCard00_00");
        next.Tap("Btn_R01_Room02Door00_03");
        next.Advance(1.2);
        Assert.True(next.IsShown("R01_Room02Door00_03"));
        Assert.Equal(4, next.Prefs.GetInt("SC00_HintCt"));
    }

    [Fact]
    public void A_movie_saved_as_playing_without_its_use_is_dropped_as_after_a_new_game()
    {
        using (var game = GameHarness.Start(p => p.SetString(SC00_MoviePlayer.PlayingKey, "Sofa00 SC00_Set_Item_Umbrella_00"), dataDir: dir))
        {
            Assert.Equal(Bar.Of(null, null, null, null, null), game.Shown());
            Assert.Equal(0, game.Prefs.GetInt("SC00_HintCt"));
            Assert.False(game.Prefs.HasKey(SC00_MoviePlayer.PlayingKey));
        }
        using var again = GameHarness.Start(dataDir: dir);
        Assert.False(again.Prefs.HasKey("SC00_Item_Gum00_00"));
    }
}
