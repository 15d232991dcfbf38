using Kestrel.Engine.Render;
using Kestrel.Engine.Scene;
using Kestrel.Game.Rules;
using Kestrel.Tests.Harness;
using Kestrel.Tests.Locks;

namespace Kestrel.Tests.Motion;

/// <summary>
/// What comes on at once is drawn before it comes: a movie of several shots cuts to its next shot
/// without waiting for its pictures (prepared while the shot before played, between its beats), and
/// a lock whose opening changes pictures or starts a movie has them prepared while its view is shown.
/// </summary>
public class PicturesAheadTests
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
                var missing = shot.Children.Append(shot).Where(n => n.Picture != null && !Drawn(game, n, n.Picture)).Select(n => n.Name).ToList();
                Assert.True(missing.Count == 0, $"{shot.Name} came on with {string.Join(", ", missing)} still to be drawn");
            }
            host.Compose();
        }
        Assert.Equal(later.Select(s => s.Name).ToHashSet(), seen);
    }

    private static bool Drawn(GameHarness game, Node node, string picture)
    {
        var host = game.Host;
        var (w, h) = Compositor.PixelSizeOf(host.CurrentScene!, node, host.RenderWidth, host.RenderHeight);
        return host.Compositor.Pictures.HasBitmap(host.Compositor.Resolve(picture, null), w, h);
    }

    // locks whose opening changes what a view shows at once, or starts a movie
    public static TheoryData<string> LocksThatChangeTheScreen => new(LockPlay.Table.Rows
        .Where(r => r.Opening.ChangesPictures || r.Opening.Steps.Any(s => s.IsCall && Book.Movies.Any(m => m.Steps[0].Name == s.Name)))
        .Select(r => r.Lock));

    [Theory]
    [MemberData(nameof(LocksThatChangeTheScreen))]
    public void A_lock_view_prepares_what_its_opening_shows_at_once(string lockName)
    {
        using var game = LockPlay.StartAt(lockName);
        game.Host.Resize(1080, 1920);
        LockPlay.WalkTo(game, lockName);
        // the player reads the lock for a second or two before entering the code
        for (var i = 0; i < 48; i++)
        {
            game.Host.Frame(game.Host.Time.FrameSeconds);
            game.Host.Compose();
        }
        var row = LockPlay.Table[lockName];
        var tables = game.Host.Services.Get<Kestrel.Game.Tables.GameTables>();
        var wanted = new List<(Node Node, string Picture)>();
        if (row.Opening.ChangesPictures)
            foreach (var c in tables.ChangedPictures.Where(c => c.Key == row.Key))
            {
                if (c.RoomPicture != null)
                    wanted.Add((game.Node(c.Room), c.RoomPicture));
                wanted.Add((game.Node(c.Wall), c.WallPicture));
            }
        foreach (var m in Book.Movies.Where(m => row.Opening.Steps.Any(s => s.IsCall && s.Name == m.Steps[0].Name)))
        {
            var shot = game.Node(m.Shots.First());
            wanted.AddRange(shot.Children.Append(shot).Where(n => n.Picture != null).Select(n => (n, n.Picture!)));
        }
        Assert.NotEmpty(wanted);
        var missing = wanted.Where(x => !Drawn(game, x.Node, x.Picture)).Select(x => x.Picture).ToList();
        Assert.True(missing.Count == 0, $"before {lockName} opens, {string.Join(", ", missing)} would still be drawn in its first frame");
    }
}
