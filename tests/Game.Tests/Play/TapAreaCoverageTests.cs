using System.Globalization;
using System.Text;
using Kestrel.Engine.Scene;
using Kestrel.Tests.Harness;
using SkiaSharp;

namespace Kestrel.Tests.Play;

/// <summary>
/// Every tap area answers wherever the player taps the object it stands for, as drawn. The art build
/// writes, for each tap area of tools/art/tap-objects.txt, the box of each drawn object it stands for
/// in every picture its view can show (content/art/tap-objects.txt). The game is played from a fresh
/// store to the escape; before the first step and after every step, each view whose picture or
/// active tap areas have changed since it was last looked at is walked to by taps, and each object
/// of the picture it shows is tapped at a grid of points spread over its drawn box (inset a little
/// from the edges) through the same hit-testing as the mouse. A point counts as answered when the
/// object's own area takes it; a point where another object's area lies over a drawing of its own
/// (a keyhole on a door, an item lying on a shelf) or an interface button lies on top is left to
/// those, and so are the back button's row of a view and a view's native-advertisement place, which
/// tap areas keep clear of (the scene generator's checks). Every room is held to the same rule.
/// </summary>
public class TapAreaCoverageTests
{
    internal sealed record Drawn(string Picture, string View, string Button, string Object, double X, double Y, double W, double H)
    {
        public bool Contains(double x, double y) => x >= X && x <= X + W && y >= Y && y <= Y + H;
    }

    internal static IReadOnlyList<Drawn> Objects { get; } = Load();

    private static List<Drawn> Load()
    {
        var rows = new List<Drawn>();
        foreach (var line in File.ReadLines(Path.Combine(GameHarness.ContentRoot, "art", "tap-objects.txt")))
        {
            if (line.StartsWith('#') || line.Trim().Length == 0)
                continue;
            var p = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var n = p[4..8].Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            rows.Add(new Drawn(p[0], p[1], p[2], p[3], n[0], n[1], n[2], n[3]));
        }
        return rows;
    }

    /// <summary>Points spread over a drawn box: a grid inset from its edges by 4 units (less on a small box), 5 across where there is room.</summary>
    internal static IEnumerable<(double X, double Y)> Grid(Drawn d)
    {
        static double[] Along(double start, double size)
        {
            var inset = Math.Min(4, size * 0.2);
            var n = size >= 60 ? 5 : size >= 20 ? 3 : 1;
            return n == 1 ? [start + size / 2] : [.. Enumerable.Range(0, n).Select(i => start + inset + i * (size - 2 * inset) / (n - 1))];
        }
        foreach (var y in Along(d.Y, d.H))
            foreach (var x in Along(d.X, d.W))
                yield return (x, y);
    }

    private static bool Under(Node node, Node panel)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n == panel)
                return true;
        return false;
    }

    private static bool ActiveIn(Node node, Node panel)
    {
        for (var n = node; n != null && n != panel; n = n.Parent)
            if (!n.Active)
                return false;
        return true;
    }

    /// <summary>What a view shows: its picture and which of its buttons and pictures are on.</summary>
    private static string Signature(GameHarness game, string view)
    {
        var panel = game.Node(view);
        var s = new StringBuilder(view).Append('|').Append(panel.Picture);
        foreach (var n in panel.Descendants())
            if (n.Kind is NodeKind.Button or NodeKind.Image && ActiveIn(n, panel))
                s.Append('|').Append(n.Name).Append('=').Append(n.Picture);
        return s.ToString();
    }

    internal sealed record Miss(string Picture, string Button, string Object, double X, double Y, string Answered);

    private static readonly Kestrel.Game.Tables.GameTables Tables = Kestrel.Game.Tables.GameTables.Load(GameHarness.ContentRoot);

    /// <summary>The top of the back button's row in a view (picture units, y down): one rectangle per tap area, kept off the back button, cannot reach below it across the view.</summary>
    private static readonly double BackRowTop = Tables.Nav.Where(n => n.Name == "zoomDBtn").Select(n => 300 - n.Y - n.H / 2.0).Single();

    /// <summary>Where a view leaves room for a native advertisement (picture units): tap areas keep out of it, whether the panel shows or not.</summary>
    private static (double L, double T, double W, double H)? NativePlace(string view) =>
        Tables.NativePlaces.FirstOrDefault(p => p.View == view)?.Place is { } r ? (r.Left, r.Top, r.W, r.H) : null;

    /// <summary>Taps every object of the shown view's picture at its grid points; the points its own area does not take.</summary>
    private static IEnumerable<Miss> Probe(GameHarness game, string view, ISet<string> seen)
    {
        var panel = game.Node(view);
        var isView = Tables.ViewByName.ContainsKey(view);
        var native = NativePlace(view);
        var picture = panel.Picture ?? view;
        var here = Objects.Where(o => o.View == view && o.Picture == picture).ToList();
        foreach (var o in here)
        {
            var button = game.Node(o.Button);
            if (!ActiveIn(button, panel))
                continue;
            seen.Add(o.Picture + " " + o.Button + " " + o.Object);
            foreach (var (x, y) in Grid(o))
            {
                if (isView && y >= BackRowTop)
                    continue;
                if (native is { } np && x >= np.L && x <= np.L + np.W && y >= np.T && y <= np.T + np.H)
                    continue;
                var world = panel.WorldMatrix.MapPoint(new SKPoint((float)(x - 225), (float)(300 - y)));
                if (game.Host.OverlayAt(world) != null)
                    continue;
                var hit = game.Host.TapTarget(world);
                if (hit == button && SceneGraph.IsInteractable(hit))
                    continue;
                // an interface button on top (the arrows and the camera keep clear of what must be found: ArrowClearanceTests)
                if (hit != null && !Under(hit, panel))
                    continue;
                // another object drawn over this one at that point, or an item lying on it
                if (hit != null && (hit.Name.StartsWith("Btn_Get_", StringComparison.Ordinal)
                    || here.Any(other => other.Button == hit.Name && other.Contains(x, y))))
                    continue;
                yield return new Miss(picture, o.Button, o.Object, x, y, hit?.Name ?? "nothing");
            }
        }
    }

    [Fact]
    public void Every_tap_area_names_the_drawn_objects_it_stands_for()
    {
        var source = Path.Combine(GameHarness.ContentRoot, "..", "tools", "art", "tap-objects.txt");
        var named = File.ReadLines(source).Select(l => l.Split('#')[0].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Where(p => p.Length >= 3).Select(p => (p[0], p[1])).ToHashSet();
        var missing = Tables.Taps
            .Where(t => t.What is not (Kestrel.Game.Tables.TapKind.Get or Kestrel.Game.Tables.TapKind.Set))
            .Where(t => !named.Contains((t.Parent, t.Name)))
            .Select(t => $"{t.Parent} {t.Name}").ToList();
        Assert.True(missing.Count == 0, "tap areas with no row in tools/art/tap-objects.txt (view, area):\n" + string.Join("\n", missing));
        // and the build found every object named in a picture of its view
        var drawn = Objects.Select(o => (o.View, o.Button)).ToHashSet();
        var dash = File.ReadLines(source).Select(l => l.Split('#')[0].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Where(p => p.Length == 3 && p[2] == "-").Select(p => (p[0], p[1])).ToHashSet();
        Assert.DoesNotContain(named, n => !dash.Contains(n) && !drawn.Contains(n));
    }

    [Fact]
    public void Every_drawn_object_answers_its_own_tap_area_in_every_view_and_state()
    {
        using var game = GameHarness.Start();
        game.StartPlaying();
        var views = Objects.Select(o => o.View).Distinct().ToList();
        var looked = new HashSet<string>(StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var misses = new List<Miss>();

        void Survey()
        {
            foreach (var view in views)
            {
                if (looked.Contains(Signature(game, view)))
                    continue;
                try
                {
                    game.GoTo(view);
                }
                catch (InvalidOperationException)
                {
                    continue;      // not reachable yet (a door still closed, a view that shows another state now)
                }
                if (!looked.Add(Signature(game, view)))
                    continue;
                foreach (var m in Probe(game, view, seen))
                    if (!misses.Contains(m))
                        misses.Add(m);
            }
        }

        Survey();
        foreach (var step in WalkthroughTests.MainGame)
        {
            WalkthroughTests.Play(game, step, shots: false);
            Survey();
        }

        static string Table(IEnumerable<Miss> list)
        {
            var table = new StringBuilder();
            foreach (var g in list.GroupBy(m => (m.Picture, m.Button, m.Object)))
                table.Append(CultureInfo.InvariantCulture, $"{g.Key.Picture,-26} {g.Key.Object,-20} {g.Key.Button,-30} ")
                    .AppendJoin(' ', g.Select(m => FormattableString.Invariant($"({m.X:0},{m.Y:0})->{m.Answered}"))).Append('\n');
            return table.ToString();
        }
        Assert.True(misses.Count == 0, "drawn objects that do not answer their tap area (picture, object, area, points in picture units and what answered):\n" + Table(misses));
        // every object was tapped in at least one state that shows it with its area on
        var never = Objects.Select(o => o.Picture + " " + o.Button + " " + o.Object).Distinct().Where(k => !seen.Contains(k)).ToList();
        Assert.True(never.Count == 0, "objects never shown with their tap area on during the game (picture, area, object):\n" + string.Join("\n", never));
    }
}
