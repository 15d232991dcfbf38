/*
 * Turns a JSON scene file, with the files it includes, into a tree of nodes and checks it on the
 * way. Load reads the top-level fields, then ReadNodes flattens arrays and follows includes, while
 * ReadNode builds one node and goes back to ReadNodes for its children. Most defects are collected
 * in a shared list and thrown together at the end, so one run reports many of them. That list, the
 * set of used names and the current position text belong to the instance, so one loader must not
 * run two loads at once.
 */
using System.Globalization;
using System.Text.Json;
using Kestrel.Engine.Core;
using SkiaSharp;

namespace Kestrel.Engine.Scene;

/// <summary>A scene file as read: its name, design size, background and node tree.</summary>
public sealed record SceneData(string Name, float DesignWidth, float DesignHeight, SKColor Background, Node Root);

/// <summary>Reads scene data files (JSON with comments and includes) into node trees and validates them.</summary>
public sealed class SceneLoader
{
    /// <summary>
    /// Any field outside this set is reported as an error, so a field newly read in ReadNode must
    /// be added here too. "note" is accepted but not read, which leaves room for remarks in the
    /// data.
    /// </summary>
    private static readonly HashSet<string> NodeFields =
    [
        "name", "kind", "x", "y", "w", "h", "scale", "rot", "picture", "color", "opacity", "active", "group", "block", "material",
        "clip", "text", "fontSize", "spacing", "textColor", "align", "onTap", "arg", "value", "min", "max", "children", "include", "note",
    ];

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly string scenesRoot;
    private readonly Func<string, bool> pictureExists;
    private readonly Func<string, string?>? textLookup;
    private readonly List<string> errors = [];
    /// <summary>
    /// Spans the main file and its includes, so a name must be unique in the whole scene. Case
    /// counts: "Play" and "play" are two names.
    /// </summary>
    private readonly HashSet<string> names = new(StringComparer.Ordinal);

    /// <param name="scenesRoot">content/scenes</param>
    /// <param name="pictureExists">whether a picture name has a file</param>
    /// <param name="textLookup">text for an "@key" text, or null when the key is unknown</param>
    public SceneLoader(string scenesRoot, Func<string, bool> pictureExists, Func<string, string?>? textLookup = null)
    {
        this.scenesRoot = scenesRoot;
        this.pictureExists = pictureExists;
        this.textLookup = textLookup;
    }

    /// <summary>
    /// Returns a scene only when no defect was found. A missing or unreadable main file, a top
    /// level that is not an object and a missing root throw at once; other defects wait for the
    /// check at the end.
    /// </summary>
    public SceneData Load(string relativeFile)
    {
        // A loader can be used again, so leftovers of the previous load, including one that threw,
        // must go first.
        errors.Clear();
        names.Clear();
        using var doc = Parse(relativeFile);
        var top = doc.RootElement;
        where = relativeFile;
        if (top.ValueKind != JsonValueKind.Object)
            throw new SceneDataException($"{relativeFile}: the top level must be an object");
        // Without a "scene" field the file name serves: "menus/main.json" gives "main".
        var sceneName = top.TryGetProperty("scene", out var sn) ? Str(sn, "scene") ?? "" : Path.GetFileNameWithoutExtension(relativeFile);
        float dw = 1080, dh = 1920;
        if (top.TryGetProperty("design", out var d) && d.ValueKind == JsonValueKind.Array && d.GetArrayLength() == 2)
        {
            dw = Single(d[0], "design", dw);
            dh = Single(d[1], "design", dh);
        }
        var background = SKColors.Black;
        // A failed parse overwrites the black default with transparent, but the recorded error
        // stops such a scene from being returned.
        if (top.TryGetProperty("background", out var bg) && !TryParseColor(Str(bg, "background"), out background))
            errors.Add($"{relativeFile}: bad background colour");
        if (!top.TryGetProperty("root", out var rootEl))
            throw new SceneDataException($"{relativeFile}: no root node");
        // The design size stands in as the parent's size, so a root without "w" and "h" fills the
        // design area. The root may itself be an include, as long as exactly one node results.
        var roots = ReadNodes(rootEl, relativeFile, dw, dh, 0);
        if (roots.Count != 1)
            errors.Add($"{relativeFile}: the root must be one node");
        // Must stay ahead of roots[0]: an empty list has recorded an error above and so ends here.
        if (errors.Count > 0)
            throw new SceneDataException("scene data errors:\n  " + string.Join("\n  ", errors));
        return new SceneData(sceneName, dw, dh, background, roots[0]);
    }

    /// <summary>
    /// Turns file and JSON failures into SceneDataException, the one type ReadNodes catches to
    /// carry on after a broken include.
    /// </summary>
    private JsonDocument Parse(string relativeFile)
    {
        var path = Path.Combine(scenesRoot, relativeFile);
        if (!File.Exists(path))
            throw new SceneDataException($"scene file '{relativeFile}' does not exist under {scenesRoot}");
        try
        {
            return JsonDocument.Parse(Utf8File.Read(path), Options);
        }
        catch (JsonException e)
        {
            throw new SceneDataException($"{relativeFile}: {e.Message}");
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            throw new SceneDataException($"{relativeFile}: {e.Message}");
        }
    }

    /// <summary>
    /// Depth counts includes, not children, which keep their parent's depth. A file that includes
    /// itself therefore ends with an error at depth 65 instead of recursing without end.
    /// </summary>
    private List<Node> ReadNodes(JsonElement el, string file, float parentW, float parentH, int depth)
    {
        if (depth > 64)
        {
            errors.Add($"{file}: includes nest too deep");
            return [];
        }
        // ToList forces the reading now. A lazy sequence would be walked after the include's
        // document had been disposed.
        if (el.ValueKind == JsonValueKind.Array)
            return el.EnumerateArray().SelectMany(e => ReadNodes(e, file, parentW, parentH, depth)).ToList();
        if (el.ValueKind != JsonValueKind.Object)
        {
            errors.Add($"{file}: a node must be an object");
            return [];
        }
        if (el.TryGetProperty("include", out var inc))
        {
            where = file;
            var incFile = Str(inc, "include") ?? "";
            // A rooted path would make Path.Combine drop the scenes folder. The test for ".." is
            // on plain text, so a name such as "a..b.json" is refused as well.
            if (incFile.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(incFile))
            {
                errors.Add($"{file}: include '{incFile}' must stay inside the scenes folder");
                return [];
            }
            try
            {
                using var doc = Parse(incFile);
                return ReadNodes(doc.RootElement, incFile, parentW, parentH, depth + 1);
            }
            catch (SceneDataException e)
            {
                // The message names the including file, then the included one. Reading goes on, so
                // later defects are still found.
                errors.Add($"{file}: {e.Message}");
                return [];
            }
        }
        return [ReadNode(el, file, parentW, parentH, depth)];
    }

    /// <summary>
    /// The order of steps matters: size before children, picture and colour before the tap default,
    /// "onTap" before "arg", and "min" before "value".
    /// </summary>
    private Node ReadNode(JsonElement el, string file, float parentW, float parentH, int depth)
    {
        where = file;
        // The position text holds only the file at this point, so a name of the wrong type is
        // reported against the file.
        var name = el.TryGetProperty("name", out var n) ? Str(n, "name") ?? "" : "";
        string Where() => $"{file}: node '{name}'";
        where = Where();
        if (name.Length == 0)
            errors.Add($"{file}: a node has no name");
        foreach (var p in el.EnumerateObject())
            if (!NodeFields.Contains(p.Name))
                errors.Add($"{Where()}: unknown field '{p.Name}'");
        var kindText = el.TryGetProperty("kind", out var k) ? Str(k, "kind") ?? "panel" : "panel";
        // Parsing ignores case to match the enum's members, then capitals are refused: "button"
        // passes, "Button" is an error.
        if (!Enum.TryParse<NodeKind>(kindText, ignoreCase: true, out var kind) || kindText.Any(char.IsUpper))
        {
            errors.Add($"{Where()}: unknown kind '{kindText}'");
            kind = NodeKind.Panel;
        }
        // An empty name was reported above, so it is not reported again as a duplicate.
        if (!names.Add(name) && name.Length > 0)
            errors.Add($"{Where()}: the name is used twice");

        var node = new Node(name, kind) { SourceFile = file };
        node.X = Num(el, "x", 0);
        node.Y = Num(el, "y", 0);
        // A missing size is taken from the parent, so a node without "w" and "h" covers an area as
        // large as its parent's.
        node.Width = Num(el, "w", parentW);
        node.Height = Num(el, "h", parentH);
        if (el.TryGetProperty("scale", out var sc))
        {
            // A pair sets the axes separately and a single number sets both: [2, 1] doubles the
            // width only.
            if (sc.ValueKind == JsonValueKind.Array && sc.GetArrayLength() == 2)
            {
                node.ScaleX = Single(sc[0], "scale", 1);
                node.ScaleY = Single(sc[1], "scale", 1);
            }
            else if (sc.ValueKind == JsonValueKind.Number)
                node.SetScale(Single(sc, "scale", 1));
            else
                errors.Add($"{Where()}: bad scale");
        }
        node.Rotation = Num(el, "rot", 0);
        node.Opacity = Num(el, "opacity", 1);
        if (el.TryGetProperty("material", out var mat))
        {
            if (mat.ValueKind != JsonValueKind.Object)
                errors.Add($"{Where()}: 'material' is not an object of integer properties");
            else
                foreach (var prop in mat.EnumerateObject())
                {
                    // Fractions and values outside 32 bits fail here: 1.5 and 3000000000 are both
                    // errors.
                    if (prop.Value.ValueKind == JsonValueKind.Number && prop.Value.TryGetInt32(out var iv))
                        node.SetMaterialInt(prop.Name, iv);
                    else
                        errors.Add($"{Where()}: material property '{prop.Name}' is not an integer");
                }
        }
                node.Active = !el.TryGetProperty("active", out var a) || Bool(a, "active", true);
        if (el.TryGetProperty("picture", out var pic))
        {
            node.Picture = Str(pic, "picture");
            if (node.Picture != null && !pictureExists(node.Picture))
                errors.Add($"{Where()}: picture '{node.Picture}' has no file under content/art");
        }
        if (el.TryGetProperty("color", out var col))
        {
            if (TryParseColor(Str(col, "color"), out var c))
                node.Color = c;
            else
                errors.Add($"{Where()}: bad colour {col.GetRawText()}");
        }
        if (el.TryGetProperty("textColor", out var tc))
        {
            if (TryParseColor(Str(tc, "textColor"), out var c))
                node.TextColor = c;
            else
                errors.Add($"{Where()}: bad text colour");
        }
        // An empty object still adds a group, and fields left out keep the group's own defaults.
        if (el.TryGetProperty("group", out var g) && g.ValueKind != JsonValueKind.Object)
            errors.Add($"{Where()}: field 'group' should be an object");
        else if (el.TryGetProperty("group", out g))
        {
            var grp = node.AddGroup();
            if (g.TryGetProperty("alpha", out var ga))
                grp.Alpha = Single(ga, "group.alpha", 1);
            if (g.TryGetProperty("taps", out var gt))
                grp.Taps = Bool(gt, "group.taps", true);
            if (g.TryGetProperty("blocks", out var gb))
                grp.Blocks = Bool(gb, "group.blocks", true);
        }
        // Without "block", buttons and sliders stop taps, and so do panels and images with a
        // picture or colour. A bare panel used for layout lets them through to what lies behind.
        // SceneGraph.HitTest relies on this flag.
        node.Block = el.TryGetProperty("block", out var b)
            ? Bool(b, "block", false)
            : kind == NodeKind.Button || kind == NodeKind.Slider || ((kind is NodeKind.Panel or NodeKind.Image) && (node.Picture != null || node.Color != null));
        node.Clip = el.TryGetProperty("clip", out var cl) && Bool(cl, "clip", false);
        if (el.TryGetProperty("text", out var t))
        {
            var text = Str(t, "text") ?? "";
            if (text.StartsWith('@'))
            {
                node.TextKey = text[1..];
                var found = textLookup?.Invoke(node.TextKey);
                if (textLookup != null && found == null)
                    errors.Add($"{Where()}: no text for key '{node.TextKey}'");
                node.Text = found ?? node.TextKey;
            }
            else
                node.Text = text;
        }
        node.FontSize = Num(el, "fontSize", 32);
        node.LetterSpacing = Num(el, "spacing", 0);
        if (el.TryGetProperty("align", out var al))
        {
            if (Enum.TryParse<TextAlign>(Str(al, "align"), true, out var align))
                node.Align = align;
            else
                errors.Add($"{Where()}: bad align");
        }
        if (el.TryGetProperty("onTap", out var op))
            node.OnTapName = Str(op, "onTap");
        if (el.TryGetProperty("arg", out var arg))
        {
            // Keeps the kind of value: 3 becomes an int, 2.5 a float, and 3000000000, too large
            // for an int, a float. Values other than numbers and text become null.
            node.OnTapArg = arg.ValueKind switch
            {
                JsonValueKind.Number when arg.TryGetInt32(out var i) => i,
                JsonValueKind.Number => Single(arg, "arg", 0),
                JsonValueKind.String => arg.GetString(),
                _ => null,
            };
            if (node.OnTapName == null)
                errors.Add($"{Where()}: 'arg' without 'onTap'");
        }
        node.SliderMin = Num(el, "min", 0);
        node.SliderMax = Num(el, "max", 1);
        // A slider without "value" starts at its minimum, so "min": 5 alone gives 5.
        node.SliderValue = Num(el, "value", node.SliderMin);
        // Children come last because they take this node's size as their default and overwrite the
        // position text used in messages.
        if (el.TryGetProperty("children", out var ch))
            foreach (var c in ReadNodes(ch, file, node.Width, node.Height, depth))
                node.Add(c);
        return node;
    }

    /// <summary>Reads "#rgb", "#rrggbb" or "#rrggbbaa" (alpha last, as in CSS).</summary>
    /// <summary>The line of a scene file on which the node of that name is declared (its "name" field), or 0 when it cannot be told.</summary>
    public static int LineOf(string path, string nodeName)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Zero means unknown; Scene then prints the file without a line number.
            return 0;
        }
        // Searches the raw text, since the parsed elements carry no line numbers. Escaping makes a
        // dot in a name match only a dot. Field and value must stand on the same line, and the
        // first match wins.
        var pattern = new System.Text.RegularExpressions.Regex("\"name\"\\s*:\\s*\"" + System.Text.RegularExpressions.Regex.Escape(nodeName) + "\"");
        for (var i = 0; i < lines.Length; i++)
            if (pattern.IsMatch(lines[i]))
                return i + 1;
        return 0;
    }

    /// <summary>
    /// Short forms are widened to eight digits: "#f80" becomes "ff8800", then "ff8800ff", giving
    /// red 255, green 136, blue 0 and alpha 255. On failure the colour is transparent, so callers
    /// must test the result.
    /// </summary>
    public static bool TryParseColor(string? text, out SKColor color)
    {
        color = SKColors.Transparent;
        if (text == null || text.Length < 2 || text[0] != '#')
            return false;
        var hex = text[1..];
        if (hex.Length == 3)
            hex = string.Concat(hex.Select(ch => $"{ch}{ch}"));
        if (hex.Length == 6)
            hex += "ff";
        if (hex.Length != 8 || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            return false;
        color = new SKColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>
    /// A missing field quietly gives the fallback, while a present but unusable one, null included,
    /// is also an error. Numbers written as text, such as "12.5", are accepted with a dot in any
    /// locale.
    /// </summary>
    private float Num(JsonElement el, string field, float fallback)
    {
        if (!el.TryGetProperty(field, out var v))
            return fallback;
        // The finite check refuses numbers beyond a float's range, such as 1e40, which can parse
        // as infinity.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var n) && float.IsFinite(n))
            return n;
        if (v.ValueKind == JsonValueKind.String && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f))
            return f;
        errors.Add($"{where}: field '{field}' is not a number a float can hold ({Shown(v)})");
        return fallback;
    }

    // Where the field being read stands ("file: node 'name'"), for messages about its type.
    private string where = "";

    private static string Shown(JsonElement v)
    {
        var raw = v.GetRawText();
        return raw.Length > 40 ? raw[..40] + "..." : raw;
    }

    /// <summary>
    /// JSON null counts as absent and gives null without an error; other types give null and record
    /// one.
    /// </summary>
    private string? Str(JsonElement v, string field)
    {
        if (v.ValueKind is JsonValueKind.String)
            return v.GetString();
        if (v.ValueKind is not JsonValueKind.Null)
            errors.Add($"{where}: field '{field}' should be text, not {Shown(v)}");
        return null;
    }

    private bool Bool(JsonElement v, string field, bool fallback)
    {
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False)
            return v.GetBoolean();
        errors.Add($"{where}: field '{field}' should be true or false, not {Shown(v)}");
        return fallback;
    }

    /// <summary>
    /// For values already in hand, such as array items. Unlike Num it refuses numbers written as
    /// text, so "x": "5" loads but "scale": "2" does not.
    /// </summary>
    private float Single(JsonElement v, string field, float fallback)
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var n) && float.IsFinite(n))
            return n;
        errors.Add($"{where}: field '{field}' is not a number a float can hold ({Shown(v)})");
        return fallback;
    }
}
