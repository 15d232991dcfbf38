/*
 * Separates two kinds of failure in a host that does not throw on errors: an exception from a
 * controller's Update is logged and play goes on, while a scene file with wrong data ends the game
 * through an exception from Frame.
 */
using Kestrel.Engine.Audio;
using Kestrel.Engine.Core;
using Kestrel.Engine.Host;
using Kestrel.Engine.Scene;

namespace Kestrel.Tests.Engine;

public sealed class FatalFaultTests : IDisposable
{
    private readonly Fixture fixture = new(Fixture.Scene("""{ "name": "btn", "kind": "button", "x": 500, "y": 500, "w": 100, "h": 100 }"""));

    public void Dispose() => fixture.Dispose();

    private sealed class Faulty : Controller
    {
        public override void Update() => throw new InvalidOperationException("a slip of game code");
    }

    [Fact]
    public void In_the_window_a_fault_of_game_code_is_logged_but_a_damaged_scene_entered_later_ends_the_game()
    {
        File.WriteAllText(Path.Combine(fixture.Root, "content", "scenes", "broken.json"), """{ "scene": "broken", "root": { "name": "Canvas", "clip": "yes" } }""");
        // A second host is needed because the fixture's own has ThrowOnError set, which is the
        // opposite of the case tested. It shares the content folder but keeps a data folder of its
        // own.
        using var host = new GameHost(new HostOptions
        {
            ContentRoot = Path.Combine(fixture.Root, "content"),
            DataDir = Path.Combine(fixture.Root, "window-data"),
            Audio = new SilentAudioDevice(),
            ThrowOnError = false,
            LogToFile = false,
        });
        host.Scenes.Register(new SceneDefinition("test", "test.json", () => [(new Faulty(), null)]));
        host.Scenes.Register(new SceneDefinition("broken", "broken.json", () => []));
        host.Scenes.LoadNow("test");
        host.Frame(0.04);
        Assert.Contains(Log.RecentLines, l => l.Contains("a slip of game code"));

        host.Scenes.Load("broken");
        // Load only requests the scene; the file is read in the next frame, so the exception is
        // expected from Frame and not from Load.
        var e = Assert.Throws<SceneDataException>(() => host.Frame(0.04));
        Assert.Contains("broken.json: node 'Canvas': field 'clip' should be true or false", e.Message);
    }
}
