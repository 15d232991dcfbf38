/*
 * Collects scene faults as texts and carries on after each one, so one run can report many. Check
 * first loads the tables, the rule views and the resolved scene; a SceneDataException there ends
 * the run with a single fault. One walk over the tree then runs CheckFields on the nodes and fills
 * names and parentOf, which later steps use for lookups, so the walk has to come before them. The
 * child order of Stage and the set of called operations are likewise worked out once and shared by
 * several steps.
 */
using Kestrel.Engine.Scene;
using Kestrel.Game.Tables;

namespace Kestrel.SceneGen;

/// <summary>
/// Checks the committed scene data of SC00_GameScene against the game's tables and lists every fault:
/// every file parses, only known kinds and fields with values of the right type are used; node names
/// are unique; the rooms, the views and the start-up bound tap areas exist exactly once, where the
/// tables put them, and bound tap areas carry no onTap; rooms, views and movie shots start as the code
/// expects; views are drawn above every view they are opened on top of; tap areas lie inside their
/// panel, do not overlap each other, and stay clear of the back button and of the native-ad panels of
/// their view; every picture (and every changed picture) has one SVG under content/art; every onTap is
/// listed in operations.txt with the argument type it is called with.
/// </summary>
public static class SceneChecker
{
    private static readonly HashSet<string> Kinds = ["panel", "image", "text", "button", "slider", "group"];

    private enum T
    {
        Str,
        Num,
        Bool,
        Group,
        /// <summary>
        /// Resolve turns children into a List&lt;JNode&gt;; a children value that was no JSON array
        /// stays as read and fails Fits.
        /// </summary>
        List,
        Scale,
        Arg,
    }

    /// <summary>
    /// CheckFields reports a field name that is not in this table, so a new scene field needs its
    /// entry here first.
    /// </summary>
    private static readonly Dictionary<string, T> Fields = new(StringComparer.Ordinal)
    {
        ["name"] = T.Str, ["kind"] = T.Str, ["x"] = T.Num, ["y"] = T.Num, ["w"] = T.Num, ["h"] = T.Num, ["scale"] = T.Scale,
        ["rot"] = T.Num, ["picture"] = T.Str, ["color"] = T.Str, ["opacity"] = T.Num, ["active"] = T.Bool, ["group"] = T.Group,
        ["block"] = T.Bool, ["clip"] = T.Bool, ["text"] = T.Str, ["fontSize"] = T.Num, ["spacing"] = T.Num, ["textColor"] = T.Str, ["align"] = T.Str,
        ["onTap"] = T.Str, ["arg"] = T.Arg, ["value"] = T.Num, ["min"] = T.Num, ["max"] = T.Num, ["children"] = T.List,
    };

    private static readonly Dictionary<string, T> GroupFields = new(StringComparer.Ordinal) { ["alpha"] = T.Num, ["taps"] = T.Bool, ["blocks"] = T.Bool };

    /// <summary>
    /// A JSON null arrives as NullValue, which no case accepts, so a null is a fault whatever the
    /// field type.
    /// </summary>
    private static bool Fits(object v, T t) => t switch
    {
        T.Str => v is string,
        T.Num => v is int or double,
        T.Bool => v is bool,
        T.Group => v is JNode,
        T.List => v is List<JNode>,
        T.Scale => v is int or double or List<object>,
        T.Arg => v is int or string,
        _ => false,
    };

    /// <summary>
    /// Gives null for a missing or non-numeric value. Null is unequal to any number, so
    /// Num(n.Get("w")) != 450 also catches a node without w.
    /// </summary>
    private static double? Num(object? v) => v switch
    {
        int i => i,
        double d => d,
        _ => null,
    };

    private readonly record struct Box(double X, double Y, double W, double H);

    private static Box RectOf(JNode n) => new(Num(n.Get("x")) ?? 0, Num(n.Get("y")) ?? 0, Num(n.Get("w")) ?? 0, Num(n.Get("h")) ?? 0);

    /// <summary>
    /// X and Y are centres, so twice their distance is compared with the sum of the sizes. Touching
    /// is allowed: boxes 100 wide at x 0 and 100 give 200 &lt; 200, no overlap, while x 99 gives
    /// 198 &lt; 200.
    /// </summary>
    private static bool Overlap(Box a, Box b) => Math.Abs(a.X - b.X) * 2 < a.W + b.W && Math.Abs(a.Y - b.Y) * 2 < a.H + b.H;

    /// <summary>
    /// r is placed relative to the centre of a w by h panel, and touching the edge is allowed. In a
    /// panel 450 wide, a box with x 200 and w 50 ends at 225 and passes; x 201 ends at 226 and
    /// fails.
    /// </summary>
    private static bool Inside(Box r, double w, double h) =>
        r.X - r.W / 2 >= -w / 2 && r.X + r.W / 2 <= w / 2 && r.Y - r.H / 2 >= -h / 2 && r.Y + r.H / 2 <= h / 2;

    /// <summary>
    /// The group must hold alpha, taps and blocks and nothing else, so a start state has to be
    /// written out in full; both flags must equal on.
    /// </summary>
    private static bool GroupIs(JNode n, int alpha, bool on) =>
        n.Get("group") is JNode g && g.Count == 3 && Num(g.Get("alpha")) == alpha && g.Get("taps") is bool t && t == on && g.Get("blocks") is bool b && b == on;

    /// <summary>
    /// Reads the rule folder anew on each call, so Check asks only when the search in ruleViews
    /// finds nothing.
    /// </summary>
    private static HashSet<string> RuleNames(string contentRoot, GameTables t) =>
        Kestrel.Game.Rules.RuleBook.Load(Path.Combine(contentRoot, "rules"), t.Items.Contains).Rules.Select(r => r.Name).ToHashSet(StringComparer.Ordinal);

    /// <summary>Every fault of the committed scene data of a content folder; empty when it is sound.</summary>
    public static List<string> Check(string contentRoot)
    {
        var faults = new List<string>();
        GameTables t;
        ResolvedScene scene;
        IReadOnlyList<RuleView> ruleViews;
        // RuleViews takes the loaded tables, so they come first. Only SceneDataException is turned
        // into a fault; other exceptions reach the caller.
        try
        {
            t = GameTables.Load(contentRoot);
            ruleViews = SceneGenerator.RuleViews(contentRoot, t);
            scene = SceneFiles.Load(SceneFiles.FromFolder(Path.Combine(contentRoot, "scenes")));
        }
        catch (SceneDataException e)
        {
            // a file that does not load stops every other check
            return [$"scene data does not load: {e.Message}"];
        }
        void Fault(string m) => faults.Add(m);
        string Where(JNode n) => $"{scene.FileOf(n)}: {n.Get("name") ?? "?"}";

        var root = scene.Root;
        if (scene.Head.Get("scene") as string != "SC00_GameScene" || scene.Head.Get("design") is not List<object> { Count: 2 } design
            || Num(design[0]) != 1080 || Num(design[1]) != 1920)
            Fault("SC00_GameScene.json: wrong scene name or design size");

        var names = new Dictionary<string, JNode>(StringComparer.Ordinal);
        var parentOf = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (var (n, p) in scene.Walk())
        {
            CheckFields(n, Where(n), Fault);
            var nm = n.Get("name") as string ?? "?";
            // After the fault the later node replaces the earlier one in both maps, so further
            // checks see the last one. Nodes without a name share the key "?" and count as
            // duplicates of each other.
            if (names.TryGetValue(nm, out var had))
                Fault($"duplicate name {nm} ({scene.FileOf(had)} and {scene.FileOf(n)})");
            names[nm] = n;
            parentOf[nm] = p?.Get("name") as string;
        }
        JNode? Named(string nm) => names.GetValueOrDefault(nm);

        // Canvas and stage layout; node groups of the subsystems may add children before fadeCanvas.
        var canvasKids = (root.Children ?? []).Select(c => c.Get("name") as string ?? "?").ToList();
        string[] expectedTop = ["Stage", "HeaderPanel", "FooterPanel", "ItemBackPanel", "ItemPanel", "MenuCanvas", "CameraMenuCanvas",
            "NativePanel00", "NativePanel01", "NativePanel02", "NativePanel03"];
        if (canvasKids.Count < expectedTop.Length + 1 || !canvasKids.Take(expectedTop.Length).SequenceEqual(expectedTop) || canvasKids[^1] != "fadeCanvas")
            Fault($"Canvas children are {string.Join(", ", canvasKids)}, expected {string.Join(", ", expectedTop)}, any added groups, then fadeCanvas");
        // An empty node stands in for a missing Stage: its values are null, differ from the tables
        // and give a fault instead of a crash.
        var stage = Named("Stage") ?? new JNode();
        var st = t.Stage;
        if (Num(stage.Get("x")) != st.X || Num(stage.Get("y")) != st.Y || Num(stage.Get("w")) != st.W || Num(stage.Get("h")) != st.H
            || Num(stage.Get("scale")) != st.Scale || stage.Get("clip") is not true)
            Fault("Stage: its place, size, scale or clip differ from tables/layout.txt");
        var stageKids = (stage.Children ?? []).Select(c => c.Get("name") as string ?? "?").ToList();

        // Stage children come in fixed runs that the Skip and Take calls below cut out. With 3
        // rooms and 10 views, positions 0 to 2 are backdrops, 3 to 5 rooms, 6 to 15 views, and the
        // tail starts at 16.
        var rooms = t.Rooms.Select(r => $"Room{r.Room:00}").ToList();
        var backs = t.Rooms.Select(r => $"RoomBack{r.Room:00}").ToList();
        var movies = new List<string> { "Movie_Panel" };
        movies.AddRange(t.Movies.Select(m => m.Shot));
        var viewNames = t.Views.Select(v => v.Name).ToList();
        var nViews = viewNames.Count;
        var nRooms = rooms.Count;
        if (!stageKids.Take(nRooms).SequenceEqual(backs) || !stageKids.Skip(nRooms).Take(nRooms).SequenceEqual(rooms))
            Fault("Stage must start with the backdrops, then the rooms");
        // Both sides are sorted, so only the set of views is tested here; their drawing order is
        // checked further down by depth.
        var viewsInStage = stageKids.Skip(2 * nRooms).Take(nViews).Order(StringComparer.Ordinal);
        if (!viewsInStage.SequenceEqual(viewNames.Order(StringComparer.Ordinal)))
            Fault($"Stage views after the backdrops differ from the {nViews} views");
        var tail = stageKids.Skip(2 * nRooms + nViews).ToList();
        if (tail.Count < movies.Count + 2 || !tail.Take(movies.Count).SequenceEqual(movies) || tail[^2] != "ItemBackPanelStage" || tail[^1] != "NavButtons")
            Fault("Stage must end with Movie_Panel, the movie shots, any added groups, ItemBackPanelStage and NavButtons");

        // Rooms, views, movies: start state.
        foreach (var r in t.Rooms)
        {
            var nm = $"Room{r.Room:00}";
            if (Named(nm) is not { } n)
            {
                Fault($"missing room {nm}");
                continue;
            }
            // A shown room needs alpha 1 with taps and blocks true, the others 0 and false. active
            // may be left out, since only an explicit false is a fault.
            if (!GroupIs(n, r.Shown ? 1 : 0, r.Shown) || n.Get("active") is false || n.Get("picture") as string != nm)
                Fault($"{nm}: start state or picture wrong");
        }
        foreach (var v in viewNames)
        {
            if (Named(v) is not { } n)
            {
                Fault($"missing view {v}");
                continue;
            }
            // x may be missing and then counts as 0, but w and h must be given, because a missing
            // value is null and differs from 450 and 600.
            if (!GroupIs(n, 0, false) || n.Get("active") is false || (Num(n.Get("x")) ?? 0) != 0 || n.Get("picture") as string != v
                || Num(n.Get("w")) != 450 || Num(n.Get("h")) != 600)
                Fault($"{v}: view start state, size or picture wrong");
            if (parentOf.GetValueOrDefault(v) != "Stage")
                Fault($"{v}: view is not a child of Stage");
        }
        foreach (var m in movies.Skip(1))
            if (Named(m) is not { } n || !GroupIs(n, 0, false) || (Num(n.Get("x")) ?? 0) != 0 || n.Get("active") is false)
                Fault($"{m}: missing or wrong start state");
        var mp = Named("Movie_Panel") ?? new JNode();
        if (mp.Get("active") is not false || mp.Get("color") as string != "#000000cc" || mp.Get("block") is false)
            Fault("Movie_Panel: wrong start state");
        if (Named("Anime_Trolley00") == null)
            Fault("missing Anime_Trolley00");
        foreach (var b in t.Nav)
        {
            var n = Named(b.Name);
            var img = Named(b.Image);
            if (n == null || parentOf.GetValueOrDefault(b.Name) != "NavButtons" || img == null || parentOf.GetValueOrDefault(b.Image) != b.Name)
                Fault($"{b.Name} / {b.Image} missing or misplaced");
            else if (Num(img.Get("scale")) != t.NavImageScale || img.Get("block") is not false)
                Fault($"{b.Image}: resting scale must be {t.NavImageScale} and the image must let taps through");
        }

        // Start-up bound tap areas: exactly once, no onTap, where the tables put them.
        var tapParent = t.Taps.ToDictionary(x => x.Name, x => x.Parent, StringComparer.Ordinal);
        var bound = t.Views.Where(v => v.BoundAtStart).Select(v => v.Name).ToList();
        foreach (var v in bound)
        {
            var nm = "Btn_" + v;
            if (Named(nm) is not { } n)
            {
                Fault($"missing bound tap area {nm}");
                continue;
            }
            if (n.Get("kind") as string != "button" || n.Get("onTap") != null)
                Fault($"{nm}: bound tap area must be a button without onTap");
            if (parentOf.GetValueOrDefault(nm) != tapParent.GetValueOrDefault(nm))
                Fault($"{nm}: lies in {parentOf.GetValueOrDefault(nm)}, the tables say {tapParent.GetValueOrDefault(nm)}");
        }
        foreach (var v in t.Views.Where(v => !v.BoundAtStart))
            if (Named("Btn_" + v.Name) is { } n && n.Get("onTap") == null)
                Fault($"Btn_{v.Name}: view is not bound at start-up, so its area needs an onTap");
        // Cutting off the four characters of Btn_ leaves the view name. An unbound view's area
        // without onTap makes the number too high, a missing bound area makes it too low.
        var nBound = names.Count(kv => kv.Key.StartsWith("Btn_", StringComparison.Ordinal) && t.ViewByName.ContainsKey(kv.Key[4..]) && kv.Value.Get("onTap") == null);
        if (nBound != bound.Count)
            Fault($"{nBound} tap areas without onTap named after views, expected {bound.Count}");

        // Every scene-wired handler is reachable from some tap area.
        var opsCalled = names.Values.Select(n => n.Get("onTap") as string).Where(o => o != null).Select(o => o!).ToHashSet(StringComparer.Ordinal);
        foreach (var h in t.Handlers)
        {
            var isBound = t.ViewByName.TryGetValue(h.Handler, out var view) && view.BoundAtStart;
            // An uncalled handler of a view not bound at start-up is excused for these four fade
            // values; with another fade it is reported.
            var followUp = view is { BoundAtStart: false } && !opsCalled.Contains(h.Operation) && h.Fade is 11 or 12 or 15 or 57;
            if (!isBound && !followUp && !opsCalled.Contains(h.Operation))
                Fault($"{h.Operation}: no tap area reaches this handler");
        }
        foreach (var item in t.CombineItems)
            if (!opsCalled.Contains("Script_Btn_" + item))
                Fault($"Script_Btn_{item}: no tap area in the detail panel");

        // Drawing order: a view opened on top of another is drawn above it.
        var order = stageKids.Select((nm, i) => (nm, i)).GroupBy(p => p.nm).ToDictionary(g => g.Key, g => g.Last().i, StringComparer.Ordinal);
        foreach (var tap in t.Taps)
        {
            if (tap.What is not (TapKind.Bind or TapKind.Scene))
                continue;
            var op = "Script_" + tap.Name;
            if (!t.HandlerByOperation.TryGetValue(op, out var h))
            {
                // an item use, pickup or combination is a row of content/rules, which places its own views
                if (!ruleViews.Any(r => r.Rule == op) && !RuleNames(contentRoot, t).Contains(op))
                    Fault($"{op}: neither a row of tables/handlers.txt nor of content/rules runs this tap");
                continue;
            }
            // A parent that is not a direct child of Stage has no position and is left out. A view
            // missing from Stage counts as -1 and is reported. With the parent at 20, a view at 20
            // or lower is a fault and 21 is fine.
            foreach (var v in h.Views)
                if (SceneGenerator.IsStacking(h.Fade) && order.TryGetValue(tap.Parent, out var pi) && order.GetValueOrDefault(v, -1) <= pi
                    && op != "Script_Btn_R00_Door00_00") // leads back to the wall below on purpose
                    Fault($"{v} is drawn below {tap.Parent}, which it is opened on top of");
        }
        var depth = SceneGenerator.ViewDepths(t, ruleViews);
        // A view of smaller depth must not come later in Stage than one of greater depth, so depth
        // 1 at position 30 with depth 2 at position 25 is a fault. Equal depths may stand in any
        // order.
        foreach (var v in viewNames)
            foreach (var w in viewNames)
                if (depth.GetValueOrDefault(v) < depth.GetValueOrDefault(w) && order.GetValueOrDefault(v, 0) > order.GetValueOrDefault(w, 0))
                {
                    Fault($"{v} (depth {depth[v]}) is drawn above {w} (depth {depth[w]})");
                    break;
                }

        // Tap areas: inside the panel, no overlaps, clear of the back button and native-ad panels.
        var nav = t.Nav.First(n => n.Name == "zoomDBtn");
        var backRect = new Box(nav.X, nav.Y, nav.W, nav.H);
        // a native-ad panel's place in its view, in the view's units (centre origin, y up)
        var nativeLocal = t.NativePlaces.Where(p => p.Place != null).ToDictionary(p => p.View, p =>
        {
            var (l, top, w, h) = p.Place!.Value;
            // Place holds left and top offsets from the view's top-left corner, while Box wants a
            // centre. 225 and 300 are half of the 450 by 600 view. A panel at left 0, top 0, 450
            // wide and 100 high gets x 0 and y 250. Dividing by 2.0 keeps the half of an odd size.
            return new Box(l + w / 2.0 - 225, 300 - top - h / 2.0, w, h);
        });
        var turnRects = t.Nav.Where(n => n.Name != "zoomDBtn").Select(b => new Box(b.X, b.Y, b.W, b.H)).ToList();
        foreach (var pn in rooms.Concat(viewNames))
        {
            if (Named(pn) is not { } p)
                continue;
            // Only buttons directly under the panel are taken: their x and y are relative to it,
            // so they can be compared with one another and with its size.
            var kids = (p.Children ?? []).Where(c => c.Get("kind") as string == "button").ToList();
            for (var i = 0; i < kids.Count; i++)
            {
                var c = kids[i];
                var r = RectOf(c);
                if (!Inside(r, Num(p.Get("w")) ?? 0, Num(p.Get("h")) ?? 0))
                    Fault($"{c.Name} lies outside {pn}");
                if (rooms.Contains(pn) && turnRects.Any(tr => Overlap(r, tr)))
                    Fault($"{c.Name} lies under a turn button");
                if (t.ViewByName.ContainsKey(pn) && Overlap(r, backRect))
                    Fault($"{c.Name} lies under the back button");
                if (nativeLocal.TryGetValue(pn, out var nativeBox) && Overlap(r, nativeBox))
                    Fault($"{c.Name} lies under the native-ad panel of {pn}");
                foreach (var d in kids.Skip(i + 1))
                    if (Overlap(r, RectOf(d)))
                        Fault($"{c.Name} and {d.Name} overlap in {pn}");
            }
        }
        // The back button closes the detail panel, so neither the panel nor its backdrop may cover it.
        var backScreen = new Box(st.X + nav.X * st.Scale, st.Y + nav.Y * st.Scale, nav.W * st.Scale, nav.H * st.Scale);
        foreach (var nm in new[] { "ItemBackPanel", "ItemPanel", "NativePanel00", "NativePanel01", "NativePanel02", "NativePanel03" })
        {
            // The parent is tested first, since a panel's place can be compared with backScreen
            // only when it is a direct child of Canvas.
            if (Named(nm) is not { } n || parentOf.GetValueOrDefault(nm) != "Canvas")
                Fault($"{nm} missing or not a child of Canvas");
            else if (Overlap(RectOf(n), backScreen))
                Fault($"{nm} covers the back button");
        }
        if (Named("FooterPanel") is { } foot && Named("ItemBackPanel") is { } itemBack && Overlap(RectOf(itemBack), RectOf(foot)))
            Fault("ItemBackPanel covers the item bar, which must stay tappable for combining");
        for (var i = 0; i < 5; i++)
            if (Named($"checkBtnItem_{i}") is not { } b || parentOf.GetValueOrDefault(b.Name) != "FooterPanel" || Num(b.Get("arg")) != i)
                Fault($"slot button {i} missing or wrong");
        // Pickups: image under its button, the button calling the pickup handler.
        foreach (var tap in t.Taps.Where(x => x.What == TapKind.Get))
        {
            // Dropping the prefix leaves the item name: Btn_Get_Key gives Key, which asks for a
            // node Image_Get_Key with the picture Get_Key under the same parent.
            var item = tap.Name["Btn_Get_".Length..];
            var img = Named("Image_Get_" + item);
            if (img == null || parentOf.GetValueOrDefault("Image_Get_" + item) != tap.Parent || img.Get("picture") as string != "Get_" + item)
                Fault($"Image_Get_{item} missing or not beside its button");
        }
        foreach (var it in t.Items)
            if (parentOf.GetValueOrDefault(it) != "ItemPanel" || Named(it)?.Get("picture") as string != it)
                Fault($"{it}: item picture missing from the detail panel");

        // Pictures.
        var art = Placeholders.ArtIndex(contentRoot);
        var pictures = names.Values.Select(n => n.Get("picture") as string).Where(p => p != null).Select(p => p!).ToHashSet(StringComparer.Ordinal);
        // Changed pictures come from the tables and need not appear in the scene, so they are
        // added to the same set.
        foreach (var c in t.ChangedPictures)
        {
            if (c.RoomPicture != null)
                pictures.Add(c.RoomPicture);
            pictures.Add(c.WallPicture);
        }
        foreach (var pic in pictures.Order(StringComparer.Ordinal))
        {
            if (!art.TryGetValue(pic, out var paths))
                Fault($"picture {pic} has no SVG under content/art");
            else if (paths.Count > 1)
                Fault($"picture {pic} has several SVGs: {string.Join(", ", paths)}");
        }

        // Operations.
        var listed = new Dictionary<string, string>(StringComparer.Ordinal);
        var opsPath = Path.Combine(contentRoot, "scenes", "operations.txt");
        if (File.Exists(opsPath))
        {
            foreach (var line in File.ReadAllLines(opsPath))
            {
                // A line is an operation and its argument type, split at spaces. Blank lines give
                // no parts and are passed over; any other count is a fault.
                var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length == 2)
                    listed[parts[0]] = parts[1];
                else if (parts.Length != 0)
                    Fault($"operations.txt: cannot read '{line}'");
            }
        }
        else
            Fault("operations.txt is missing");
        foreach (var n in names.Values)
        {
            if (n.Get("onTap") is not string op)
                continue;
            var arg = n.Get("arg");
            // An arg that is neither missing nor an int is called string here. The list holds one
            // type per operation, so a button calling it with int and another without arg cannot
            // both match.
            var type = arg == null ? "none" : arg is int ? "int" : "string";
            if (listed.GetValueOrDefault(op) != type)
                Fault($"{Where(n)}: {op}({type}) is not in operations.txt");
        }
        var unused = listed.Keys.Where(k => !opsCalled.Contains(k)).Order(StringComparer.Ordinal).ToList();
        if (unused.Count > 0)
            Fault($"operations.txt lists operations no button calls: {string.Join(", ", unused)}");
        return faults;
    }

    /// <summary>
    /// Looks at one node without its children; Check calls it during the walk.
    /// </summary>
    private static void CheckFields(JNode n, string where, Action<string> fault)
    {
        foreach (var (k, v) in n)
        {
            if (!Fields.TryGetValue(k, out var type))
                fault($"{where}: unknown field '{k}'");
            else if (!Fits(v, type))
                fault($"{where}: field '{k}' has a value of the wrong type: {Json.Dump(v is NullValue ? null : v)}");
        }
        // A node without kind counts as a panel. So does a kind that is not a string, which the
        // type check above has reported.
        if (!Kinds.Contains(n.Get("kind") as string ?? "panel"))
            fault($"{where}: unknown kind '{n.Get("kind")}'");
        if (n.Get("name") == null)
            fault($"{where}: node without name");
        foreach (var col in new[] { "color", "textColor" })
            if (n.Get(col) is string c && !(c.StartsWith('#') && c.Length is 4 or 7 or 9))
                fault($"{where}: bad colour '{c}'");
        if (n.Get("group") is JNode g)
            foreach (var (k, v) in g)
                if (!GroupFields.TryGetValue(k, out var gt) || !Fits(v, gt))
                    fault($"{where}: bad group field '{k}'");
        if (n.Get("align") is { } a && a is not ("left" or "center" or "right"))
            fault($"{where}: bad align '{a}'");
        if (n.Get("arg") != null && n.Get("onTap") == null)
            fault($"{where}: arg without onTap");
    }
}
