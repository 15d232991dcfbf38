namespace Kestrel.Engine.Scene;

/// <summary>A loaded scene: its node graph and controllers.</summary>
public sealed class Scene
{
    private readonly List<Controller> controllers = [];

    internal Scene(string name, SceneGraph graph, float designWidth, float designHeight, Host.GameHost host)
    {
        Name = name;
        Graph = graph;
        DesignWidth = designWidth;
        DesignHeight = designHeight;
        Host = host;
    }

    public string Name { get; }
    public SceneGraph Graph { get; }
    public float DesignWidth { get; }
    public float DesignHeight { get; }
    public SkiaSharp.SKColor Background { get; init; } = SkiaSharp.SKColors.Black;
    public Host.GameHost Host { get; }
    public IReadOnlyList<Controller> Controllers => controllers;

    internal void AddController(Controller c, Node? node)
    {
        c.Attach(this, node);
        controllers.Add(c);
    }

    public T? FindController<T>() where T : class => controllers.OfType<T>().FirstOrDefault();

    /// <summary>The operations the scene's controllers registered, by name.</summary>
    public OperationRegistry Operations { get; } = new();

    /// <summary>Each controller registers its operations; a name registered twice is a load error.</summary>
    internal void RegisterOperations()
    {
        foreach (var c in controllers)
            c.RegisterOperations(new Operations(Operations, c));
    }

    /// <summary>Binds every onTap operation named in the scene data to the operation registered under that name; unknown names are errors naming file, line and node, with the nearest registered names.</summary>
    internal void BindSceneOperations(Func<string, string, int> lineOf)
    {
        var errors = new List<string>();
        foreach (var node in Graph.Root.Descendants().Prepend(Graph.Root))
        {
            if (node.OnTapName == null)
                continue;
            var action = Operations.Find(node.OnTapName)?.Bind(node.OnTapArg, out _);
            if (action == null)
            {
                var line = node.SourceFile == null ? 0 : lineOf(node.SourceFile, node.Name);
                var at = line > 0 ? $"{node.SourceFile}:{line}" : node.SourceFile;
                errors.Add($"{at}: node '{node.Name}': {Operations.Unknown(node.OnTapName, node.OnTapArg)}");
                continue;
            }
            node.Tapped += action;
        }
        if (errors.Count > 0)
            throw new SceneDataException($"scene {Name}: " + string.Join("; ", errors));
    }
}
