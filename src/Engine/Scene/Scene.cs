using System.Reflection;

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

    /// <summary>Binds every onTap operation named in the scene data to the controller that has it; unknown names are errors naming file and node.</summary>
    internal void BindSceneOperations()
    {
        var errors = new List<string>();
        foreach (var node in Graph.Root.Descendants().Prepend(Graph.Root))
        {
            if (node.OnTapName == null)
                continue;
            var action = ResolveOperation(node.OnTapName, node.OnTapArg, out var problem);
            if (action == null)
            {
                errors.Add($"{node.SourceFile}: node '{node.Name}': {problem}");
                continue;
            }
            node.Tapped += action;
        }
        if (errors.Count > 0)
            throw new SceneDataException($"scene {Name}: " + string.Join("; ", errors));
    }

    /// <summary>An action calling the public operation of that name on the scene's controllers, with the argument converted to its parameter.</summary>
    public Action? ResolveOperation(string name, object? arg, out string problem)
    {
        foreach (var c in controllers)
        {
            if (arg == null && c.FindOperation(name) is { } offered)
            {
                problem = "";
                return offered;
            }
            var methods = c.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public).Where(m => m.Name == name).ToList();
            foreach (var m in methods)
            {
                var ps = m.GetParameters();
                if (arg == null && ps.Length == 0)
                {
                    problem = "";
                    return () => m.Invoke(c, null);
                }
                if (arg != null && ps.Length == 1)
                {
                    object converted;
                    try
                    {
                        converted = Convert.ChangeType(arg, ps[0].ParameterType, System.Globalization.CultureInfo.InvariantCulture);
                    }
                    catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
                    {
                        continue;
                    }
                    problem = "";
                    return () => m.Invoke(c, [converted]);
                }
            }
        }
        problem = arg == null
            ? $"no controller of the scene has an operation '{name}()'"
            : $"no controller of the scene has an operation '{name}' taking '{arg}'";
        return null;
    }
}
