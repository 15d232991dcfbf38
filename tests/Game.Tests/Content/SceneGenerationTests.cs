/*
 * Tests the way from the hand-written tables to the generated scene files and placeholder
 * pictures. Regeneration.Write generates them, Regeneration.Compare lists where a folder differs
 * from what would be generated, SceneChecker looks for faults in the result, and GameTables.Load
 * refuses bad rows. Two tests read the committed content; the others edit a ContentCopy, usually
 * change a table, call Write and then compare, check or load. The order matters: an edited table
 * reaches the scene files only through Write.
 */
using Kestrel.Engine.Scene;
using Kestrel.Game.Tables;
using Kestrel.SceneGen;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Content;

/// <summary>A copy of the content folder's tables, scenes, art and rules in a temporary folder, to edit freely.</summary>
internal sealed class ContentCopy : IDisposable
{
    public ContentCopy()
    {
        // The random name keeps copies apart when tests run at the same time.
        Root = Path.Combine(Path.GetTempPath(), "kestrel-content-" + Guid.NewGuid().ToString("N"));
        foreach (var folder in new[] { "tables", "scenes", "art", "rules" })
            CopyFolder(Path.Combine(GameHarness.ContentRoot, folder), Path.Combine(Root, folder));
    }

    public string Root { get; }

    public string PathOf(string rel) => Path.Combine(Root, rel);

    /// <summary>Puts the placeholder back in place of a finished drawing, so a test of the placeholder writer does not depend on how far the art has come.</summary>
    public void UsePlaceholder(string rel)
    {
        // The attribute marks a drawing as a placeholder. A finished one has to be deleted first,
        // because Write leaves finished drawings alone and fills in only what is missing.
        if (!File.ReadAllText(PathOf(rel)).Contains("data-placeholder=\"true\"", StringComparison.Ordinal))
        {
            File.Delete(PathOf(rel));
            Regeneration.Write(Root);
        }
    }

    /// <summary>The numbers x y w h of a node's row in the tap table.</summary>
    public int[] Row(string node)
    {
        // The node's name is the second column; a name that has no row makes First throw.
        var line = File.ReadLines(PathOf("tables/taps.txt")).First(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries) is [_, var n, ..] && n == node);
        // Columns 2 to 5 counted from zero, all whole numbers: the centre x and y, then width and
        // height.
        return line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[2..6].Select(int.Parse).ToArray();
    }

    /// <summary>Moves a node's rectangle in the tap table.</summary>
    public void MoveRow(string node, int x, int y, int w, int h)
    {
        var lines = File.ReadAllLines(PathOf("tables/taps.txt"));
        // An unknown node gives -1 here, and the access to lines[i] then throws, so a misspelt
        // name cannot pass as a move that did nothing.
        var i = Array.FindIndex(lines, l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries) is [_, var n, ..] && n == node);
        var cols = lines[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Columns after the sixth are kept as they are. The row loses its alignment, which does no
        // harm because columns are split at any run of spaces.
        lines[i] = string.Join("  ", new[] { cols[0], cols[1], $"{x}", $"{y}", $"{w}", $"{h}" }.Concat(cols.Skip(6)));
        File.WriteAllLines(PathOf("tables/taps.txt"), lines);
    }

    /// <summary>Rewrites the columns of a node's row in the tap table, wherever the art has put it.</summary>
    public void BreakRow(string node, Func<string[], string[]> change)
    {
        var lines = File.ReadAllLines(PathOf("tables/taps.txt"));
        var i = Array.FindIndex(lines, l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries) is [_, var n, ..] && n == node);
        // The callback gets the columns without their padding and may return more or fewer of
        // them, which is how a row with a wrong column count is made.
        lines[i] = string.Join("  ", change(lines[i].Split(' ', StringSplitOptions.RemoveEmptyEntries)));
        File.WriteAllLines(PathOf("tables/taps.txt"), lines);
    }

    public void Replace(string rel, string from, string to)
    {
        var text = File.ReadAllText(PathOf(rel));
        // Text that is not in the file fails here; otherwise the test would go on with an
        // unchanged copy.
        Assert.Contains(from, text, StringComparison.Ordinal);
        File.WriteAllText(PathOf(rel), text.Replace(from, to, StringComparison.Ordinal));
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, f));
            // Files arrive in no set order, so the folder is made for each; making one that exists
            // does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(f, target);
        }
    }

    public void Dispose()
    {
        // A file still held open must not fail a test that has passed, so the folder is then left
        // in the temporary directory.
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

public sealed class SceneGenerationTests
{
    [Fact]
    public void The_committed_scene_files_and_placeholders_are_exactly_what_the_tables_generate()
    {
        // When this fails, either a table was changed without regenerating or a generated file was
        // edited by hand; the remedy is the same command.
        var differences = Regeneration.Compare(GameHarness.ContentRoot);
        Assert.True(differences.Count == 0, "regenerate with `dotnet run --project tools/SceneGen`:\n" + string.Join("\n", differences));
    }

    [Fact]
    public void The_committed_scene_passes_every_scene_check()
    {
        var faults = SceneChecker.Check(GameHarness.ContentRoot);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// One case for each kind of generated file: scene nodes, the operation list and a placeholder
    /// picture. The picture's change is easy to miss by eye: the digit 1 becomes a capital I.
    /// </summary>
    [Theory]
    [InlineData("scenes/game/navigation.json", "\"x\": -190, \"y\": -200", "\"x\": -191, \"y\": -200")]
    [InlineData("scenes/operations.txt", "turnL none", "turnL int")]
    [InlineData("art/views/R00_Sofa00_01.svg", "R00_Sofa00_01</text>", "R00_Sofa00_0I</text>")]
    public void A_hand_edit_of_one_character_in_a_generated_file_is_caught(string rel, string from, string to)
    {
        using var copy = new ContentCopy();
        // A finished drawing is not compared, so the edit would go unnoticed unless the
        // placeholder is put back first.
        if (rel.StartsWith("art/", StringComparison.Ordinal))
            copy.UsePlaceholder(rel);
        // The copy must start without differences, so that the single one found below can only
        // come from the edit.
        Assert.Empty(Regeneration.Compare(copy.Root));
        copy.Replace(rel, from, to);
        var differences = Regeneration.Compare(copy.Root);
        var only = Assert.Single(differences);
        // Paths are reported from content/ on, whatever the folder of the copy is called.
        Assert.StartsWith("content/" + rel + ":", only, StringComparison.Ordinal);
    }

    [Fact]
    public void A_stray_file_among_the_generated_ones_is_caught_and_regenerating_removes_it()
    {
        using var copy = new ContentCopy();
        // The rooms run from 0 to 6, so no table yields this file. Its content is valid JSON: it
        // is the file's presence that must be reported, not a parse error.
        File.WriteAllText(copy.PathOf("scenes/game/room07.json"), "[]");
        Assert.Contains(Regeneration.Compare(copy.Root), d => d.StartsWith("content/scenes/game/room07.json", StringComparison.Ordinal));
        Regeneration.Write(copy.Root);
        Assert.False(File.Exists(copy.PathOf("scenes/game/room07.json")));
        Assert.Empty(Regeneration.Compare(copy.Root));
    }

    [Fact]
    public void A_finished_drawing_is_never_overwritten_by_a_placeholder()
    {
        using var copy = new ContentCopy();
        // Carries no data-placeholder attribute, and that alone makes it count as finished.
        const string drawing = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 450 600"><rect width="450" height="600" fill="#886644"/></svg>""";
        File.WriteAllText(copy.PathOf("art/views/R00_Sofa00_01.svg"), drawing);
        // A finished drawing is not reported as a difference either; otherwise the comparison with
        // the committed files would fail as soon as art replaced a placeholder.
        Assert.Empty(Regeneration.Compare(copy.Root));
        Regeneration.Write(copy.Root);
        Assert.Equal(drawing, File.ReadAllText(copy.PathOf("art/views/R00_Sofa00_01.svg")));
    }

    [Fact]
    public void Moving_a_tap_area_in_the_table_moves_it_in_the_scene_and_its_placeholder_and_the_checker_catches_an_overlap()
    {
        using var copy = new ContentCopy();
        copy.UsePlaceholder("art/views/R00_R00Wall00_00.svg");
        // the sofa's area moved onto the drawer's
        var drawer = copy.Row("Btn_R00_Drawer00_01");
        // The position is taken from the drawer's current row, so the overlap remains when the art
        // moves the drawer: same y, and a centre only 10 units away.
        var (x, y, w, h) = (drawer[0] - 10, drawer[1], 220, 110);
        copy.MoveRow("Btn_R00_Sofa00_01", x, y, w, h);
        Regeneration.Write(copy.Root);
        var scene = SceneFiles.Load(SceneFiles.FromFolder(copy.PathOf("scenes")));
        var sofa = scene.Walk().Single(p => p.Node.Name == "Btn_R00_Sofa00_01").Node;
        Assert.Equal(x, sofa.Get("x"));
        Assert.Equal(y, sofa.Get("y"));
        // The table gives centres with the origin in the middle of a 450 x 600 panel and y up; an
        // SVG rectangle starts at its top left corner with y down. An area of 220 x 110 at 0, 0
        // gives 225 - 110 = 115.0 and 300 - 55 = 245.0. The invariant culture keeps the decimal
        // point on every machine.
        var left = (225 + x - w / 2.0).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        var top = (300 - y - h / 2.0).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Contains($"<rect x=\"{left}\" y=\"{top}\" width=\"220.0\" height=\"110.0\"", File.ReadAllText(copy.PathOf("art/views/R00_R00Wall00_00.svg")), StringComparison.Ordinal);
        var faults = SceneChecker.Check(copy.Root);
        // Must equal a whole entry of the list, so the order of the two names and the view count
        // too.
        Assert.Contains("Btn_R00_Sofa00_01 and Btn_R00_Drawer00_01 overlap in R00_R00Wall00_00", faults);
    }

    [Fact]
    public void The_checker_names_a_picture_without_an_svg_and_a_tap_area_under_the_back_button()
    {
        using var copy = new ContentCopy();
        // Centred at y -250 and 80 high, the area reaches from -290 to -210, just above the
        // panel's lower edge at -300, and 150 to either side of the middle.
        copy.MoveRow("Btn_R00_Sofa00_02", 0, -250, 300, 80);
        Regeneration.Write(copy.Root);
        // Deleted after Write, since Write may put a placeholder where a drawing is missing.
        File.Delete(copy.PathOf("art/items/Item_Cup_00.svg"));
        var faults = SceneChecker.Check(copy.Root);
        Assert.Contains("picture Item_Cup_00 has no SVG under content/art", faults);
        Assert.Contains("Btn_R00_Sofa00_02 lies under the back button", faults);
        // Exactly these two: the damage must not set off further faults.
        Assert.Equal(2, faults.Count);
    }

    [Fact]
    public void A_node_group_file_adds_its_nodes_under_a_view_and_on_the_stage_and_the_scene_still_loads()
    {
        using var copy = new ContentCopy();
        Directory.CreateDirectory(copy.PathOf("tables/nodes"));
        // The comment line and the commas before closing brackets are deliberate input: the reader
        // of group files has to accept both.
        File.WriteAllText(copy.PathOf("tables/nodes/locks.json"), """
            // digit wheels of the card reader, and a veil over the whole stage
            [
              { "parent": "R01_Room02Door00_03", "nodes": [
                { "name": "Btn_R01_ButtonRoom02Door00_0", "kind": "button", "x": -100, "y": 40, "w": 60, "h": 60, "onTap": "Btn_R01_ButtonRoom02Door00", "arg": 0 },
                { "name": "Btn_R01_ButtonRoom02Door00_1", "kind": "button", "x": 0, "y": 40, "w": 60, "h": 60, "onTap": "Btn_R01_ButtonRoom02Door00", "arg": 1 },
              ]},
              { "parent": "Stage", "nodes": [ { "name": "LockVeil", "kind": "panel", "w": 450, "h": 600, "color": "#000000", "opacity": 0.5, "active": false } ] },
            ]
            """);
        Regeneration.Write(copy.Root);
        Assert.Empty(Regeneration.Compare(copy.Root));
        var scene = SceneFiles.Load(SceneFiles.FromFolder(copy.PathOf("scenes")));
        // ToDictionary throws on a repeated key, so this also proves that node names are unique
        // across the scene.
        var parents = scene.Walk().Where(p => p.Parent != null).ToDictionary(p => p.Node.Name, p => p.Parent!.Name);
        Assert.Equal("R01_Room02Door00_03", parents["Btn_R01_ButtonRoom02Door00_1"]);
        Assert.Equal("Stage", parents["LockVeil"]);
        // The generated file is named after the group file and the parent: locks and Stage.
        Assert.Equal("game/groups/locks_Stage.json", scene.FileOf(scene.Walk().Single(p => p.Node.Name == "LockVeil").Node));
        // Nothing declares the operation; its int argument follows from the "arg" numbers of the
        // two buttons.
        Assert.Contains("Btn_R01_ButtonRoom02Door00 int\n", File.ReadAllText(copy.PathOf("scenes/operations.txt")), StringComparison.Ordinal);
        Assert.Empty(SceneChecker.Check(copy.Root));
        // the engine's loader reads the generated scene too (every picture present)
        var content = new Kestrel.Engine.Host.ContentStore(copy.Root);
        var data = new SceneLoader(content.Scenes, content.HasPicture, null).Load("SC00_GameScene.json");
        var wheel = data.Root.Descendants().Single(n => n.Name == "Btn_R01_ButtonRoom02Door00_1");
        Assert.Equal("R01_Room02Door00_03", wheel.Parent!.Name);
        Assert.Equal("Btn_R01_ButtonRoom02Door00", wheel.OnTapName);
        // NavButtons must remain the last child of Stage, so the added veil has to go in before
        // it.
        Assert.Equal("NavButtons", data.Root.Descendants().Single(n => n.Name == "Stage").Children[^1].Name);
    }

    /// <summary>
    /// For taps.txt the second text is a node and the third describes the damage; in the other rows
    /// they are literal text to find and its replacement. Runs of spaces count there, so realigning
    /// those columns in a table means changing the row here.
    /// </summary>
    [Theory]
    [InlineData("tables/taps.txt", "Btn_R00_Sofa00_02", "drop the last column", "tables/taps.txt:", "expected 6 to 7 columns")]
    [InlineData("tables/taps.txt", "Btn_R00_Sofa00_02", "y -1S0", "tables/taps.txt:", "'-1S0' is not a whole number")]
    [InlineData("tables/handlers.txt", "SC00_Set_Item_Handle_00 ? R00_Drawer00_02 : R00_Drawer00_01", "SC00_Set_Item_Handle_00 ? R00_Drawer00_02 R00_Drawer00_01", "tables/handlers.txt:", "KEY ? VIEW")]
    [InlineData("tables/handlers.txt", "R00_Sofa00_01              2  R00_Sofa00_01", "R00_Sofa00_01              2  R00_Sofa00_1", "tables/handlers.txt:", "'R00_Sofa00_1' is not a view")]
    [InlineData("tables/views.txt", "R00_Sofa00_01             start    photo", "R00_Sofa00_01             started  photo", "tables/views.txt:", "the binding is start or scene")]
    [InlineData("tables/rooms.txt", "#e9dfcc", "#e9dfc", "tables/rooms.txt:", "is not a colour")]
    public void A_bad_table_row_stops_loading_with_its_file_and_line(string rel, string from, string to, string file, string why)
    {
        using var copy = new ContentCopy();
        // Only the exact words "drop the last column" are recognised; any other text puts -1S0 in
        // column 3, the y. Dropping a column needs a row of six: from seven, a valid six would
        // remain.
        if (rel == "tables/taps.txt")
            copy.BreakRow(from, to == "drop the last column" ? cols => cols[..^1] : cols => [.. cols[..3], "-1S0", .. cols[4..]]);
        else
            copy.Replace(rel, from, to);
        var e = Assert.Throws<SceneDataException>(() => GameTables.Load(copy.Root));
        Assert.StartsWith(file, e.Message, StringComparison.Ordinal);
        // The line number is left open because rows move, but it must be there.
        Assert.Matches(@"^tables/\w+\.txt:\d+: ", e.Message);
        Assert.Contains(why, e.Message, StringComparison.Ordinal);
    }
}
