/*
 * Plays three movies up to a chosen second, checks that the expected still and the movie panel are
 * showing, and saves that frame as a picture.
 */
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Play;

/// <summary>Frames of movies in mid-play, for people to look at (artifacts/movie-*.png).</summary>
public class MovieScreenshotTests
{
    [Theory]
    [InlineData(1, 2.0, "movie-dog-second-still.png", "Movie_Dog00_01")]
    [InlineData(11, 3.0, "movie-trolley-lid-sliding.png", "Movie_Trolley00_01")]
    [InlineData(21, 3.2, "movie-seal-third-still.png", "Movie_Seal00_02")]
    public void A_movie_in_mid_play_shows_its_still_over_the_movie_panel(int row, double at, string file, string still)
    {
        // The row is a position in WithMovie, so reordering that list would make these cases play
        // other movies.
        var use = ItemUseTests.WithMovie[row];
        using var game = ItemUseTests.Before(use, "Item_CD_00", use.Item);
        game.Select(use.Item);
        game.Tap(use.Button);
        game.Advance(at);
        Assert.True(game.IsShown(still));
        Assert.True(game.Node("Movie_Panel").Active);
        game.Screenshot(Artifacts.PathFor(file));
    }
}
