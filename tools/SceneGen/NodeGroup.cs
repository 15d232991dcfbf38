/*
 * Reads hand-written node blocks from the content tables and turns them into ordered nodes,
 * grouped by the parent they attach to. Each JSON file is parsed, its blocks are checked for
 * shape, and their elements are converted recursively into nodes, lists and plain values. Blocks
 * of one file that share a parent are merged; the same parent in two files gives two groups.
 * Malformed input raises SceneDataException with the file's relative path, so a bad table stops
 * the run and no node is dropped silently.
 */
using System.Text.Json;
using Kestrel.Engine.Scene;
using Kestrel.Game.Tables;

namespace Kestrel.SceneGen;

/// <summary>
/// Scene nodes a subsystem adds to the generated scene, from content/tables/nodes/*.json: each file
/// holds blocks { "parent": NAME, "nodes": [ ... ] } (or a list of them) in the scene node format.
/// Nodes under a room, view or any generated panel join its children; nodes under "Stage" or
/// "Canvas" get an included file of their own.
/// </summary>
public sealed record NodeGroup(string Name, string Parent, List<JNode> Nodes, string Where)
{
    public const string Folder = "nodes";

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Every group of the content folder, files in name order, blocks in file order.</summary>
    public static List<NodeGroup> ReadAll(string contentRoot)
    {
        var dir = Path.Combine(contentRoot, GameTables.Folder, Folder);
        var groups = new List<NodeGroup>();
        // The folder is optional: without it there are no extra groups, and that is no error.
        if (!Directory.Exists(dir))
            return groups;
        // The file system promises no order, so the paths are sorted ordinally; the order of the
        // groups is then the same on every machine.
        foreach (var path in Directory.EnumerateFiles(dir, "*.json").Order(StringComparer.Ordinal))
        {
            var rel = $"{GameTables.Folder}/{Folder}/{Path.GetFileName(path)}";
            var stem = Path.GetFileNameWithoutExtension(path);
            JsonDocument doc;
            try
            {
                doc = JsonDocument.Parse(File.ReadAllText(path), Options);
            }
            catch (JsonException e)
            {
                throw new SceneDataException($"{rel}: not readable JSON ({e.Message})");
            }
            using (doc)
            {
                var blocks = doc.RootElement.ValueKind == JsonValueKind.Array ? doc.RootElement.EnumerateArray().ToList() : [doc.RootElement];
                // Made anew for each file, which keeps the merging of parents within that file.
                var byParent = new Dictionary<string, NodeGroup>(StringComparer.Ordinal);
                foreach (var b in blocks)
                {
                    if (b.ValueKind != JsonValueKind.Object || !b.TryGetProperty("parent", out var p) || p.ValueKind != JsonValueKind.String
                        || !b.TryGetProperty("nodes", out var nodes) || nodes.ValueKind != JsonValueKind.Array)
                        throw new SceneDataException($"{rel}: each block is {{ \"parent\": NAME, \"nodes\": [ ... ] }}");
                    var parent = p.GetString()!;
                    // ToList converts the nodes while the document is still open; a lazy query
                    // read after the using block would touch a disposed JsonDocument.
                    var list = nodes.EnumerateArray().Select(n => ToNode(n, rel)).ToList();
                    if (byParent.TryGetValue(parent, out var had))
                        had.Nodes.AddRange(list);
                    else
                    {
                        // The name joins file and parent: blocks under "Stage" in doors.json make
                        // the group "doors_Stage". Merging by parent keeps that name from
                        // occurring twice for one file.
                        var g = new NodeGroup($"{stem}_{parent}", parent, list, rel);
                        byParent[parent] = g;
                        groups.Add(g);
                    }
                }
            }
        }
        return groups;
    }

    private static JNode ToNode(JsonElement e, string rel)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw new SceneDataException($"{rel}: a node is an object, not {e.ValueKind}");
        // Fields go in through the replacing Add, so a key repeated in the JSON keeps its first
        // position and its last value.
        var n = new JNode();
        foreach (var p in e.EnumerateObject())
            n.Add(p.Name, Value(p.Value, p.Name, rel));
        // Children come through here too, so nodes at every depth need a string name; a group
        // block goes through ToGroup and needs none.
        if (n.Get("name") is not string)
            throw new SceneDataException($"{rel}: a node without a name");
        return n;
    }

    /// <summary>
    /// Keeps whole numbers and fractions apart, because Json writes them differently: 3 becomes an
    /// int, while 3.0, 3e2 and a whole number too large for an int become doubles. Objects are
    /// accepted only under "group" and, as nodes, inside "children". Items of other arrays are
    /// converted under the array's own key, so the same limits hold for them. A JSON null is
    /// refused.
    /// </summary>
    private static object Value(JsonElement v, string key, string rel) => v.ValueKind switch
    {
        JsonValueKind.String => v.GetString()!,
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Number => v.GetRawText().IndexOfAny(['.', 'e', 'E']) < 0 && v.TryGetInt32(out var i) ? (object)i : v.GetDouble(),
        JsonValueKind.Object => key == "group" ? ToGroup(v, rel) : throw new SceneDataException($"{rel}: field '{key}' cannot hold an object"),
        JsonValueKind.Array when key == "children" => v.EnumerateArray().Select(c => ToNode(c, rel)).ToList(),
        JsonValueKind.Array => v.EnumerateArray().Select(x => Value(x, key, rel)).ToList(),
        _ => throw new SceneDataException($"{rel}: field '{key}' has no value"),
    };

    private static JNode ToGroup(JsonElement v, string rel)
    {
        var g = new JNode();
        foreach (var p in v.EnumerateObject())
            g.Add(p.Name, Value(p.Value, p.Name, rel));
        return g;
    }
}
