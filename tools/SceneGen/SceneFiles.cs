/*
 * Reads a scene into one tree of plain values, with includes replaced by the content of their
 * files. Load parses the main file, then Resolve walks down from its root node, calling Parse
 * again for an include and noting in Files and Origin where things came from. Texts are fetched
 * through a read delegate, so Load itself does not touch the disk; FromFolder supplies a delegate
 * for a folder. Missing files, unreadable JSON and wrong shapes end in a SceneDataException.
 */
using System.Text.Json;
using Kestrel.Engine.Scene;

namespace Kestrel.SceneGen;

/// <summary>A scene read back from its files with every include resolved, and the file each node came from.</summary>
public sealed class ResolvedScene
{
    public required JNode Head { get; init; }
    public required JNode Root { get; init; }
    public required List<string> Files { get; init; }
    public required Dictionary<JNode, string> Origin { get; init; }

    public string FileOf(JNode n) => Origin.GetValueOrDefault(n, "?");

    /// <summary>Every node, parents before children, with its parent.</summary>
    public IEnumerable<(JNode Node, JNode? Parent)> Walk() => Walk(Root, null);

    private static IEnumerable<(JNode, JNode?)> Walk(JNode n, JNode? parent)
    {
        yield return (n, parent);
        foreach (var c in n.Children ?? [])
            foreach (var x in Walk(c, n))
                yield return x;
    }
}

/// <summary>Reads scene files (comments and trailing commas allowed) and resolves their includes.</summary>
public static class SceneFiles
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Reads a scene; read gives the text of a file by its path under content/scenes (null when missing).</summary>
    public static ResolvedScene Load(Func<string, string?> read, string rel = "SC00_GameScene.json")
    {
        var files = new List<string> { rel };
        // Nodes are told apart by reference, so two nodes with the same content keep their own
        // file.
        var origin = new Dictionary<JNode, string>(ReferenceEqualityComparer.Instance);
        var scene = Parse(read, rel) as JNode ?? throw new SceneDataException($"{rel}: the scene is not an object");
        var root = scene.Get("root") as JNode ?? throw new SceneDataException($"{rel}: no root node");
        var resolved = Resolve(root, rel, files, origin, read);
        if (resolved is not JNode r)
            throw new SceneDataException($"{rel}: the root includes a list of nodes");
        // Keeps the fields beside root, such as scene and design, which SceneChecker reads.
        var head = new JNode();
        foreach (var p in scene)
            if (p.Key != "root")
                head.Add(p);
        return new ResolvedScene { Head = head, Root = r, Files = files, Origin = origin };
    }

    public static Func<string, string?> FromFolder(string scenesDir) => rel =>
    {
        var path = Path.Combine(scenesDir, rel);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    };

    private static object Parse(Func<string, string?> read, string rel)
    {
        var text = read(rel) ?? throw new SceneDataException($"{rel}: the file is missing");
        try
        {
            // The document is disposed on return, so Convert has to copy the values out and hand
            // back no JsonElement.
            using var doc = JsonDocument.Parse(text, Options);
            return Convert(doc.RootElement);
        }
        catch (JsonException e)
        {
            throw new SceneDataException($"{rel}: not readable JSON ({e.Message})");
        }
    }

    private static object Convert(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.Object => ToNode(v),
        JsonValueKind.Array => v.EnumerateArray().Select(Convert).ToList(),
        JsonValueKind.String => v.GetString()!,
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Number => v.GetRawText().IndexOfAny(['.', 'e', 'E']) < 0 && v.TryGetInt32(out var i) ? (object)i : v.GetDouble(),
        _ => NullValue.Instance,
    };

    private static JNode ToNode(JsonElement v)
    {
        var n = new JNode();
        foreach (var p in v.EnumerateObject())
            n.Add(p.Name, Convert(p.Value));
        return n;
    }

    private static object Resolve(object n, string origin, List<string> files, Dictionary<JNode, string> originOf, Func<string, string?> read)
    {
        // The include node is replaced as a whole, so other fields on it are not carried over. The
        // path is passed to read as it stands, not taken relative to the including file.
        if (n is JNode inc && inc.Get("include") is string rel)
        {
            files.Add(rel);
            var data = Parse(read, rel);
            // An included file may hold a list of nodes; lists from further includes inside it are
            // flattened into the same list.
            if (data is List<object> list)
                return list.SelectMany(d => AsList(Resolve(d, rel, files, originOf, read))).ToList();
            return Resolve(data, rel, files, originOf, read);
        }
        if (n is JNode node)
        {
            if (node.Get("children") is List<object> kids)
            {
                var resolved = new List<JNode>();
                foreach (var c in kids)
                    resolved.AddRange(AsList(Resolve(c, origin, files, originOf, read)));
                // Children end up as one flat List<JNode>, the type that Fits in SceneChecker asks
                // for.
                node.Add("children", resolved);
            }
            originOf[node] = origin;
            return node;
        }
        throw new SceneDataException($"{origin}: node expected, got {n}");
    }

    private static IEnumerable<JNode> AsList(object x) => x is List<JNode> l ? l : x is List<object> o ? o.Cast<JNode>() : [(JNode)x];
}

/// <summary>A JSON null read from a scene file (no field of the format takes one).</summary>
public sealed class NullValue
{
    public static readonly NullValue Instance = new();

    public override string ToString() => "null";
}
