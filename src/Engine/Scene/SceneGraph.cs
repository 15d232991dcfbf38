using SkiaSharp;

namespace Kestrel.Engine.Scene;

/// <summary>The node tree of one scene with its name index, change counter and hit-testing.</summary>
public sealed class SceneGraph
{
    private readonly Dictionary<string, Node> byName = new(StringComparer.Ordinal);

    public SceneGraph(Node root)
    {
        Root = root;
        root.SetGraph(this);
        Reindex();
    }

    public Node Root { get; }

    /// <summary>Grows whenever anything that is drawn changes; the compositor skips frames where it has not.</summary>
    public long Version { get; private set; }

    internal void MarkChanged() => Version++;

    public void Reindex()
    {
        byName.Clear();
        byName[Root.Name] = Root;
        foreach (var n in Root.Descendants())
            byName.TryAdd(n.Name, n);
    }

    public Node? TryFind(string name) => byName.GetValueOrDefault(name);

    /// <summary>The node of that name; a missing one is a defect of the scene data and throws naming it.</summary>
    public Node Find(string name) =>
        byName.TryGetValue(name, out var n) ? n : throw new SceneDataException($"no node named '{name}' in the scene");

    public IEnumerable<Node> All => byName.Values;

    /// <summary>The topmost node at a world point that stops taps, or null. Inactive subtrees and subtrees whose group lets taps through are skipped.</summary>
    public Node? HitTest(SKPoint world) => HitTest(Root, world, SKMatrix.Identity, true);

    private static Node? HitTest(Node node, SKPoint world, SKMatrix parent, bool isRoot)
    {
        if (!node.Active)
            return null;
        if (node.Group is { Blocks: false })
            return null;
        var local = SKMatrix.CreateTranslation(node.X, node.Y)
            .PreConcat(SKMatrix.CreateRotationDegrees(node.Rotation))
            .PreConcat(SKMatrix.CreateScale(node.ScaleX, node.ScaleY));
        var m = isRoot ? local : parent.PreConcat(local);
        if (!m.TryInvert(out var inv))
            return null;
        var p = inv.MapPoint(world);
        var inside = Math.Abs(p.X) <= node.Width / 2 && Math.Abs(p.Y) <= node.Height / 2;
        if (node.Clip && !inside)
            return null;
        for (var i = node.Children.Count - 1; i >= 0; i--)
        {
            var hit = HitTest(node.Children[i], world, m, false);
            if (hit != null)
                return hit;
        }
        return inside && node.Block ? node : null;
    }

    /// <summary>True when taps reach buttons inside every enclosing group and the node can be seen.</summary>
    public static bool IsInteractable(Node node)
    {
        if (!node.ActiveInHierarchy)
            return false;
        for (var n = node; n != null; n = n.Parent)
            if (n.Group is { } g && (!g.Taps || g.Alpha <= 0f))
                return false;
        return true;
    }
}

/// <summary>A defect of scene data: a missing or malformed node, picture or operation.</summary>
public sealed class SceneDataException(string message) : Exception(message);
