/*
 * Gives each engine test a real GameHost on a throwaway content folder. The constructor writes the
 * files and registers the scenes but enters none, so Load has to come before Node or any tap.
 * Operations named in the scene's JSON are looked up among those ProbeController registers, and
 * its Calls list then shows which were reached and in what order.
 */
using Kestrel.Engine.Audio;
using Kestrel.Engine.Host;
using Kestrel.Engine.Scene;

namespace Kestrel.Tests.Engine;

/// <summary>A tiny content folder of its own for engine tests: one scene file, one picture, and a controller with operations.</summary>
public sealed class Fixture : IDisposable
{
    public const string Picture = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100"><rect width="100" height="100" fill="#3366cc"/></svg>""";

    /// <summary>
    /// An include's file name is relative to the scenes folder and may contain subfolders, which
    /// are made as needed.
    /// </summary>
    public Fixture(string sceneJson, params (string File, string Json)[] includes)
    {
        Root = Path.Combine(Path.GetTempPath(), "kestrel-fixture-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "content", "scenes"));
        Directory.CreateDirectory(Path.Combine(Root, "content", "art"));
        File.WriteAllText(Path.Combine(Root, "content", "art", "pic.svg"), Picture);
        File.WriteAllText(Path.Combine(Root, "content", "scenes", "test.json"), sceneJson);
        foreach (var (file, json) in includes)
        {
            var path = Path.Combine(Root, "content", "scenes", file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, json);
        }
        Host = new GameHost(new HostOptions
        {
            ContentRoot = Path.Combine(Root, "content"),
            DataDir = Path.Combine(Root, "data"),
            Audio = new SilentAudioDevice(),
            ThrowOnError = true,
            LogToFile = false,
        });
        // 'test' uses the shared Probe, so its calls can be read from outside; 'other' loads the
        // same file with a fresh controller, whose calls do not show up in Probe.
        Host.Scenes.Register(new SceneDefinition("test", "test.json", () => [(Probe, null)]));
        Host.Scenes.Register(new SceneDefinition("other", "test.json", () => [(new ProbeController(), null)]));
        Driver = new GameDriver(Host);
    }

    public string Root { get; }
    public GameHost Host { get; }
    public GameDriver Driver { get; }
    public ProbeController Probe { get; } = new();

    public Fixture Load()
    {
        Host.Scenes.LoadNow("test");
        return this;
    }

    public Node Node(string name) => Host.CurrentScene!.Graph.Find(name);

    public void Frame() => Host.Frame(Host.Time.FrameSeconds);

    /// <summary>
    /// The host is disposed before its folder is deleted. An IOException from the deletion is
    /// swallowed, so a leftover folder does not fail a test that passed.
    /// </summary>
    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Wraps nodes into a scene file with a 1000 x 1000 design.</summary>
    public static string Scene(string children) =>
        $$"""{ "scene": "test", "design": [1000, 1000], "root": { "name": "Canvas", "w": 1000, "h": 1000, "children": [ {{children}} ] } }""";
}

/// <summary>Records the operations a fixture scene's taps and delayed calls reach.</summary>
public sealed class ProbeController : Controller
{
    public List<string> Calls { get; } = [];

    public override void RegisterOperations(Operations ops)
    {
        // The name given here is the one a node's onTap or Invoke must use; a scene naming an
        // unregistered operation cannot reach the method.
        ops.Add(nameof(Hit), Hit);
        ops.Add(nameof(HitWith), new Action<int>(HitWith));
        ops.Add(nameof(Named), new Action<string>(Named));
        ops.Add(nameof(Later), Later);
    }

    public void Hit() => Calls.Add("Hit");

    public void HitWith(int n) => Calls.Add($"HitWith {n}");

    public void Named(string s) => Calls.Add($"Named {s}");

    public void Later() => Calls.Add("Later");

    public void ScheduleLater(float seconds) => Invoke(nameof(Later), seconds);
}
