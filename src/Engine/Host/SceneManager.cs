using Kestrel.Engine.Core;
using Kestrel.Engine.Scene;

namespace Kestrel.Engine.Host;

/// <summary>How one scene is built: its data file and the controllers it carries, each on a node (or none).</summary>
public sealed record SceneDefinition(string Name, string File, Func<IEnumerable<(Controller Controller, string? Node)>> Controllers);

/// <summary>Loads scenes by name, runs their controllers' start and destroy, and keeps the current scene.</summary>
public sealed class SceneManager
{
    private readonly GameHost host;
    private readonly Dictionary<string, SceneDefinition> definitions = new(StringComparer.Ordinal);
    private string? pending;

    internal SceneManager(GameHost host) => this.host = host;

    public Scene.Scene? Current { get; private set; }

    /// <summary>Every scene entered so far, in order (tests and the log read it).</summary>
    public List<string> History { get; } = [];

    public IEnumerable<string> Names => definitions.Keys;

    private readonly List<Controller> kept = [];

    /// <summary>Controllers that outlive the scene they came with (they keep updating until destroyed).</summary>
    public IReadOnlyList<Controller> Kept => kept;

    /// <summary>Lets a controller survive scene changes; it stays until <see cref="Destroy"/>.</summary>
    public void KeepAcrossScenes(Controller controller)
    {
        if (!kept.Contains(controller))
            kept.Add(controller);
    }

    /// <summary>Ends a controller kept across scenes (or one of the current scene) as its scene's end would.</summary>
    public void Destroy(Controller controller)
    {
        if (!controller.IsAlive)
            return;
        kept.Remove(controller);
        controller.OnDestroy();
        controller.Detach();
        host.Scheduler.DropOwnedBy(o => o == controller);
        host.Coroutines.DropOwnedBy(o => o == controller);
    }

    public void Register(SceneDefinition definition) => definitions[definition.Name] = definition;

    /// <summary>Asks for a scene change; it happens at the start of the next frame.</summary>
    public void Load(string name)
    {
        if (!definitions.ContainsKey(name))
            throw new ArgumentException($"no scene named '{name}'");
        pending = name;
    }

    public bool HasPending => pending != null;

    private (string Name, Task<SceneData> Reading)? ahead;

    /// <summary>Starts reading a scene's data on a worker for a change that is coming (a scene fade's): the change then takes the data as read instead of reading it in its frame.</summary>
    public void ReadAhead(string name)
    {
        if (definitions.TryGetValue(name, out var def))
            ahead = (name, Task.Run(() => host.LoadSceneData(def.File)));
    }

    internal void ApplyPending()
    {
        if (pending == null)
            return;
        var name = pending;
        pending = null;
        LoadNow(name);
    }

    /// <summary>Reads a scene's data on a worker; when it is read, the scene replaces the current one at the next frame. Progress runs from 0 to 0.9 while reading and is 1 once entered.</summary>
    public SceneLoadOperation LoadInBackground(string name)
    {
        if (!definitions.TryGetValue(name, out var def))
            throw new ArgumentException($"no scene named '{name}'");
        var op = new SceneLoadOperation(name, Task.Run(() => host.LoadSceneData(def.File)));
        background.Add(op);
        return op;
    }

    private readonly List<SceneLoadOperation> background = [];

    internal void ApplyBackground()
    {
        if (background.Count == 0)
            return;
        foreach (var op in background.Where(o => o.Reading.IsCompleted).ToList())
        {
            background.Remove(op);
            if (op.Reading.IsFaulted)
                throw op.Reading.Exception!.InnerException ?? op.Reading.Exception;
            LoadNow(op.Name, op.Reading.Result);
            op.IsDone = true;
        }
    }

    /// <summary>Leaves the current scene and enters the named one at once.</summary>
    public void LoadNow(string name) => LoadNow(name, null);

    private void LoadNow(string name, SceneData? read)
    {
        if (!definitions.TryGetValue(name, out var def))
            throw new ArgumentException($"no scene named '{name}'");
        Unload();
        if (read == null && ahead is { } early && early.Name == name)
            read = early.Reading.GetAwaiter().GetResult();
        ahead = null;
        var data = read ?? host.LoadSceneData(def.File);
        var graph = new SceneGraph(data.Root);
        var scene = new Scene.Scene(def.Name, graph, data.DesignWidth, data.DesignHeight, host) { Background = data.Background };
        foreach (var (controller, nodeName) in def.Controllers())
            scene.AddController(controller, nodeName == null ? null : graph.Find(nodeName));
        scene.RegisterOperations();
        scene.BindSceneOperations((file, node) => SceneLoader.LineOf(Path.Combine(host.Content.Scenes, file), node));
        Current = scene;
        History.Add(name);
        Log.Info($"scene {name} entered");
        // what the controllers save while the scene starts (restored and derived state, many small
        // writes) reaches the disk in one write at the end of the start instead of one each: every
        // write is synced to the disk, and forty of them cost a frame
        using (host.Prefs.Batch())
            foreach (var c in scene.Controllers.ToList())
                if (c.IsAlive)
                    c.Start();
    }

    private void Unload()
    {
        var old = Current;
        if (old == null)
            return;
        Current = null;
        var leaving = old.Controllers.Where(c => !kept.Contains(c)).ToList();
        foreach (var c in leaving)
        {
            c.OnDestroy();
            c.Detach();
        }
        var owned = leaving.ToHashSet<object>();
        host.Scheduler.DropOwnedBy(owned.Contains);
        host.Coroutines.DropOwnedBy(owned.Contains);
        host.Tweens.KillWhere(t => t.Target is Node n && n.Graph == old.Graph || t.Target != null && owned.Contains(t.Target));
        host.FreeUnreferencedAssets();
    }
}

/// <summary>A scene being read in the background.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string name, Task<SceneData> reading)
    {
        Name = name;
        Reading = reading;
    }

    public string Name { get; }
    internal Task<SceneData> Reading { get; }
    public bool IsDone { get; internal set; }
    public float Progress => IsDone ? 1f : Reading.IsCompleted ? 0.9f : 0.45f;
}
