using Kestrel.Game.Rules;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Motion;

/// <summary>
/// A movie of several shots cuts from one to the next without waiting for the next one's pictures:
/// they were prepared while the shot before played, in the frames between its beats.
/// </summary>
public class MovieCutTests
{
    private static readonly RuleBook Book = RuleBook.Load(Path.Combine(GameHarness.ContentRoot, "rules"), Shipped.IsItem);

    public static TheoryData<string> MoviesOfSeveralShots => new(Book.Movies.Where(m => m.Shots.Count() > 1).Select(m => m.Name));

    [Theory]
    [MemberData(nameof(MoviesOfSeveralShots))]
    public void Every_later_shot_has_its_plate_parts_and_still_drawn_before_it_comes_on(string movie)
    {
        using var game = MotionPlay.Started(movie, justBefore: g => g.Host.Resize(1080, 1920));
        var host = game.Host;
        var later = Book.Movie(movie).Shots.Skip(1).Select(game.Node).ToList();
        var seen = new HashSet<string>();
        var start = host.Time.Time;
        // the movie starts within a few seconds of the tap (a lock's movie after its opening), then plays out
        while ((game.Game.IsMoviePlaying || (seen.Count == 0 && host.Time.Time - start < 4)) && host.Time.Time - start < 14)
        {
            host.Frame(host.Time.FrameSeconds);
            foreach (var shot in later.Where(s => s.ActiveInHierarchy && (s.Group?.Alpha ?? 1) > 0 && seen.Add(s.Name)))
            {
                var missing = shot.Children.Append(shot).Where(n => n.Picture != null).Where(n =>
                {
                    var (w, h) = Kestrel.Engine.Render.Compositor.PixelSizeOf(host.CurrentScene!, n, host.RenderWidth, host.RenderHeight);
                    return !host.Compositor.Pictures.HasBitmap(host.Compositor.Resolve(n.Picture!, null), w, h);
                }).Select(n => n.Name).ToList();
                Assert.True(missing.Count == 0, $"{shot.Name} came on with {string.Join(", ", missing)} still to be drawn");
            }
            host.Compose();
        }
        Assert.Equal(later.Select(s => s.Name).ToHashSet(), seen);
    }
}
