using System.Reflection;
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

    /// <summary>An operation without arguments that this controller offers by name besides its methods (operations run from data rows), or null. Taps named in scene data and Invoke find these first.</summary>
    public virtual Action? FindOperation(string name) => null;

    /// <summary>Runs this controller's operation of that name (a method of any visibility without arguments, or one FindOperation offers) after delay scaled seconds. Never cancelled; dropped with the scene.</summary>
    public void Invoke(string methodName, float delay)
    {
        Action run;
        if (FindOperation(methodName) is { } offered)
            run = offered;
        else
        {
            var method = GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
                ?? throw new MissingMethodException(GetType().Name, methodName);
            run = () => method.Invoke(this, null);
        }
        Host.Scheduler.Schedule(this, methodName, Host.Time.Time + delay, () =>
        {
            if (IsAlive)
                run();
        });
    }
}
