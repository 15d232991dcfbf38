using Kestrel.Engine.Core;
using Kestrel.Engine.Host;
using Kestrel.Engine.Prefs;

namespace Kestrel.Engine.Scene;

/// <summary>A behaviour of a scene: started when the scene loads, updated every frame, destroyed with the scene. Its public operations can be bound to taps by name.</summary>
public abstract class Controller
{
    private Scene? scene;

    public Scene Scene => scene ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene");
    public GameHost Host => Scene.Host;

    /// <summary>The scene node this controller sits on.</summary>
    public Node? Node { get; private set; }

    public bool IsAlive { get; private set; }
    protected PreferenceStore Prefs => Host.Prefs;
    protected GameTime Time => Host.Time;
    protected TweenManager Tweens => Host.Tweens;

    internal void Attach(Scene s, Node? node)
    {
        scene = s;
        Node = node;
        IsAlive = true;
    }

    internal void Detach() => IsAlive = false;

    /// <summary>Runs once after the whole scene is loaded, before its first update.</summary>
    public virtual void Start()
    {
    }

    /// <summary>Runs once per frame.</summary>
    public virtual void Update()
    {
    }

    /// <summary>Runs when the app goes to the background (true) and when it returns (false).</summary>
    public virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Runs when the scene is left.</summary>
    public virtual void OnDestroy()
    {
    }

    /// <summary>The scene node of that name; throws naming it when missing.</summary>
    public Node Find(string name) => Scene.Graph.Find(name);

    public Node? TryFind(string name) => Scene.Graph.TryFind(name);

    /// <summary>Registers what this controller offers by name: the operations scene data, rows of content and delayed calls may name. Runs when the scene loads, before its data is bound and before any Start.</summary>
    public virtual void RegisterOperations(Operations ops)
    {
    }

    /// <summary>Runs a step written in code after delay scaled seconds, under its name for the scheduler's list. Never cancelled; dropped with this controller's scene.</summary>
    public void After(float delay, string name, Action step) =>
        Host.Scheduler.Schedule(this, name, Host.Time.Time + delay, () =>
        {
            if (IsAlive)
                step();
        });

    /// <summary>Runs the scene's operation of that name (one a controller registered, taking nothing) after delay scaled seconds. Never cancelled; dropped with this controller's scene.</summary>
    public void Invoke(string operation, float delay)
    {
        var op = Scene.Operations.Find(operation);
        if (op == null || op.Arg != OperationArg.None)
            throw new InvalidOperationException($"{GetType().Name} asks for '{operation}' later: {Scene.Operations.Unknown(operation, null)}");
        Host.Scheduler.Schedule(this, operation, Host.Time.Time + delay, () =>
        {
            if (IsAlive && op.Owner.IsAlive)
                op.Run();
        });
    }
}
