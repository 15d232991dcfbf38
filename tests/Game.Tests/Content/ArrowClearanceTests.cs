using System.Globalization;
using Kestrel.Game.Tables;
using Kestrel.SceneGen;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Content;

/// <summary>
/// The turn arrows, the back arrow and the album camera are drawn over the pictures. Nothing a
/// player must find, as drawn (the objects and spots the art build lists in content/art/must-find.txt:
/// a door, a name plate, the umbrella stand, a drawn button), may lie under one of them in any room
/// picture or view, in any of its changed pictures. (Tap areas and lock inputs under the arrows are
/// InterfaceClearanceTests' part.) tools/art/arrows-pending.txt lists the overlaps of rooms still to
/// be redrawn; an entry that no longer overlaps must leave the list, so it only shrinks.
/// </summary>
public sealed class ArrowClearanceTests
{
    private sealed record Rect(double X, double Y, double W, double H)
    {
        public bool Overlaps(Rect o) => X < o.X + o.W && o.X < X + W && Y < o.Y + o.H && o.Y < Y + H;

        /// <summary>A scene rectangle (centre x, y up, in a 450 x 600 panel) as a picture rectangle (left, top, y down).</summary>
        public static Rect FromTable(double x, double y, double w, double h) => new(225 + x - w / 2, 300 - y - h / 2, w, h);
    }

    private static double Num(object? v) => v switch
    {
        int i => i,
        long l => l,
        double d => d,
        _ => 0,
    };

    /// <summary>Which navigation buttons can be drawn over a panel: over a room picture the turn arrows
    /// (rooms 0, 1, 4, 5) or the back arrow (rooms 2, 3, 6), over a view the back arrow and, where the
    /// album may photograph the view, the camera.</summary>
    private static List<(string Name, Rect Rect)> Overlays(GameTables t, string panel, IReadOnlyDictionary<string, Rect> camera)
    {
        var nav = t.Nav.Select(n => (n.Name, Rect: Rect.FromTable(n.X, n.Y, n.W, n.H))).ToList();
        if (panel.StartsWith("Room", StringComparison.Ordinal))
            return nav;
        var list = nav.Where(n => n.Name == "zoomDBtn").ToList();
        if (t.ViewByName.TryGetValue(panel, out var v) && v.Photographed)
            list.AddRange(camera.Select(c => (c.Key, c.Value)));
        return list;
    }

    private static Dictionary<string, List<(string Spot, Rect Rect)>> MustFind()
    {
        var found = new Dictionary<string, List<(string, Rect)>>(StringComparer.Ordinal);
        foreach (var line in File.ReadLines(Path.Combine(GameHarness.ContentRoot, "art", "must-find.txt")))
        {
            if (line.StartsWith('#') || line.Trim().Length == 0)
                continue;
            var p = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var n = p[2..6].Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            if (!found.TryGetValue(p[0], out var list))
                found[p[0]] = list = [];
            list.Add((p[1], new Rect(n[0], n[1], n[2], n[3])));
        }
        return found;
    }

    private static List<string> Overlaps()
    {
        var t = GameTables.Load(GameHarness.ContentRoot);
        var scene = SceneFiles.Load(SceneFiles.FromFolder(Path.Combine(GameHarness.ContentRoot, "scenes")));
        var camera = scene.Walk().Where(p => p.Node.Name == "BtnCameraObject00" && p.Parent?.Name == "Stage")
            .ToDictionary(p => p.Node.Name, p => Rect.FromTable(Num(p.Node.Get("x")), Num(p.Node.Get("y")), Num(p.Node.Get("w")), Num(p.Node.Get("h"))));
        Assert.Single(camera);
        var finds = MustFind();
        var faults = new List<string>();
        var panels = scene.Walk().Select(p => p.Node)
            .Where(n => n.Get("kind") as string == "panel" && (t.ViewByName.ContainsKey(n.Name) || (n.Name.StartsWith("Room0", StringComparison.Ordinal) && n.Name.Length == 6)))
            .ToList();
        Assert.Equal(7 + t.Views.Count, panels.Count);
        foreach (var panel in panels)
        {
            var overlays = Overlays(t, panel.Name, camera);
            var pictures = new List<string>();
            if (panel.Get("picture") is string own)
                pictures.Add(own);
            pictures.AddRange(t.ChangedPictures.Where(c => c.Room == panel.Name && c.RoomPicture != null).Select(c => c.RoomPicture!));
            pictures.AddRange(t.ChangedPictures.Where(c => c.Wall == panel.Name).Select(c => c.WallPicture));
            foreach (var picture in pictures.Distinct())
                foreach (var (spot, r) in finds.GetValueOrDefault(picture) ?? [])
                    foreach (var (arrow, a) in overlays)
                        if (r.Overlaps(a))
                            faults.Add($"{picture} find {spot} {arrow}");
        }
        return faults;
    }

    [Fact]
    public void Nothing_a_player_must_find_lies_under_an_arrow_or_the_album_camera()
    {
        var pendingFile = Path.Combine(GameHarness.ContentRoot, "..", "tools", "art", "arrows-pending.txt");
        var pending = File.Exists(pendingFile)
            ? File.ReadLines(pendingFile).Where(l => !l.StartsWith('#') && l.Trim().Length > 0)
                .Select(l => string.Join(' ', l.Split(' ', StringSplitOptions.RemoveEmptyEntries))).ToHashSet(StringComparer.Ordinal)
            : [];
        var faults = Overlaps();
        var fresh = faults.Where(f => !pending.Contains(f)).ToList();
        var gone = pending.Where(p => !faults.Contains(p)).Order(StringComparer.Ordinal).ToList();
        Assert.True(fresh.Count == 0, "under an arrow or the album camera (picture, spot, button):\n" + string.Join("\n", fresh));
        Assert.True(gone.Count == 0, "no longer under an arrow; remove from tools/art/arrows-pending.txt:\n" + string.Join("\n", gone));
    }

    [Fact]
    public void Room_zero_has_no_pending_overlaps_and_its_must_find_spots_are_listed()
    {
        var finds = MustFind();
        // the objects the first minutes depend on: the way out of room 0 and the first item
        Assert.Contains(finds["Room00"], f => f.Spot == "door3");
        Assert.Contains(finds["Room00"], f => f.Spot == "stand");
        Assert.Contains(finds["R00_R00Wall01_00"], f => f.Spot == "stand");
        Assert.DoesNotContain(Overlaps(), f => f.StartsWith("R00_", StringComparison.Ordinal) || f.StartsWith("Room00", StringComparison.Ordinal) || f.StartsWith("sp_R00_", StringComparison.Ordinal) || f.StartsWith("sp_Room00", StringComparison.Ordinal));
    }
}
