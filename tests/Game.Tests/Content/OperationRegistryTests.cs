/*
 * Checks that operation names are resolved when a scene loads or a call is scheduled, not when a
 * player reaches them. The first tests use small fixture scenes with a ProbeController; the next
 * reads the real game scene's registry and compares the owner of each name. The last one copies
 * the whole content folder, damages one name in it and runs the built program as a separate
 * process, because its exit code and console text are what is tested.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Kestrel.Engine.Host;
using Kestrel.Engine.Scene;
using Kestrel.Tests.Engine;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Content;

/// <summary>Every name scene data, rules, locks and handler rows call is an operation a controller registered; a name nothing registered stops the load naming file, line and the nearest names.</summary>
public sealed class OperationRegistryTests : IDisposable
{
    /// <summary>
    /// xunit builds the class anew for each case, so each has an empty folder; the File.Copy below
    /// does not overwrite and would throw on a used one.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("kestrel-ops-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void A_tap_calling_an_operation_nobody_registered_names_its_file_its_line_and_the_nearest_names()
    {
        // The blank line that opens the raw string counts: 'fine' stands on its second line and
        // 'typo' on its third, which is the 3 the message must give.
        using var f = new Fixture(Fixture.Scene("""

            { "name": "fine", "kind": "button", "onTap": "Hit" },
            { "name": "typo", "kind": "button", "onTap": "Hitt" }
            """));
        var e = Assert.Throws<SceneDataException>(() => f.Load());
        Assert.Contains("test.json:3: node 'typo': no controller of the scene has an operation 'Hitt()' (nearest: Hit, HitWith", e.Message);
    }

    [Fact]
    public void A_name_registered_twice_in_one_scene_is_refused_naming_both_controllers()
    {
        using var f = new Fixture(Fixture.Scene("""{ "name": "a", "kind": "button", "onTap": "Hit" }"""));
        // Two controllers of the same type register the same names, hence the expected message
        // gives ProbeController twice.
        f.Host.Scenes.Register(new SceneDefinition("twice", "test.json", () => [(new ProbeController(), null), (new ProbeController(), null)]));
        var e = Assert.Throws<SceneDataException>(() => f.Host.Scenes.LoadNow("twice"));
        Assert.Contains("operation 'Hit' is registered twice, by ProbeController and by ProbeController", e.Message);
    }

    [Fact]
    public void A_delayed_call_of_a_name_nobody_registered_is_refused_at_once_with_the_nearest_names()
    {
        using var f = new Fixture(Fixture.Scene("""{ "name": "a", "kind": "button", "onTap": "Hit" }""")).Load();
        // No frame runs before the exception, so the name is looked up by Invoke itself and not
        // when the second is over.
        var e = Assert.Throws<InvalidOperationException>(() => f.Probe.Invoke("Latr", 1f));
        Assert.Contains("'Latr()' (nearest: Later", e.Message);
        f.Probe.Invoke("Later", 0.5f);
        // A frame of 0.6 s passes the 0.5 s delay, so Later must have run exactly once.
        f.Host.Frame(0.6);
        Assert.Equal(["Later"], f.Probe.Calls);
    }

    [Fact]
    public void Every_name_the_game_scene_s_rows_call_is_registered_once_by_the_controller_that_runs_it()
    {
        // That a name is registered only once needs no assertion: as the test above shows, a
        // duplicate already stops the load. In the lookups, ?.Owner turns a missing name into
        // null, which fails the assertion instead of throwing.
        using var game = GameHarness.Start();
        var ops = game.Host.CurrentScene!.Operations;
        // the operations of the item uses, pickups and combinations are their rows
        foreach (var rule in game.Game.Rules.Book.Rules)
            Assert.Same(game.Game, ops.Find(rule.Name)?.Owner);
        // a movie can be started by the name of its first step
        foreach (var movie in game.Game.Rules.Book.Movies)
            Assert.Same(game.Game, ops.Find(movie.Steps[0].Name)?.Owner);
        Assert.IsType<Kestrel.Game.Scripts.Kestrelholm.SC00_SoundManager>(ops.Find("Play_hasami")?.Owner);
        Assert.IsType<Kestrel.Game.Scripts.Kestrelholm.SC00_LockObject>(ops.Find("Btn_R04_Telephone00Num00")?.Owner);
        Assert.Equal(OperationArg.String, ops.Find("Btn_R04_Telephone00Num00")!.Arg);
        Assert.Equal(OperationArg.Int, ops.Find("Btn_R05_White03Replace")!.Arg);
    }

    /// <summary>
    /// Each row gives a file under content, the text to replace, its misspelling and a pattern for
    /// the message. Line numbers are matched as \d+, so rows may move within a file, but the movies
    /// and ambient cases expect row 1 and must follow if their first row changes.
    /// </summary>
    public static TheoryData<string, string, string, string> Damage => new()
    {
        { "rules/item-uses.json", "\"Play_Fuku\"", "\"Play_Fukuu\"", @"content/rules/item-uses\.json:\d+: row \d+ 'Script_Btn_R02_Whiteboard00_02'.*the sound manager has no sound 'Play_Fukuu' \(nearest: Play_Fuku" },
        { "locks/locks.json", "\"Script_Btn_R06_Laptop00_04\"", "\"Script_Btn_R06_Laptop00_05\"", @"content/locks/locks\.json:\d+: lock 'Laptop00': the scene has no step Script_Btn_R06_Laptop00_05\(\) \(nearest: Script_Btn_R06_Laptop00_04" },
        { "scenes/SC00_GameScene.json", "\"onTap\": \"menuOpen\"", "\"onTap\": \"menuOpn\"", @"SC00_GameScene\.json:\d+: node 'menuOpen': no controller of the scene has an operation 'menuOpn\(\)' \(nearest: menuOpen" },
        { "tables/handlers.txt", "sound:Play_suidosui", "sound:Play_suidosuii", @"tables/handlers\.txt:\d+: sound:Play_suidosuii is not an operation of the sound manager \(nearest: Play_suidosui" },
        { "rules/movies.json", "{\"Movie_Sofa00_00_umbrella\": {\"x\"", "{\"Movie_Sofa00_00_umbrela\": {\"x\"", @"content/rules/movies\.json:\d+: row 1 'Sofa00' step 'start_Movie_Sofa00_00': a beat moves 'Movie_Sofa00_00_umbrela', which is no node of the scene" },
        { "rules/ambient.json", "\"R00_Door00_01\"]", "\"R00_Door00_09\"]", @"content/rules/ambient\.json:\d+: row 1 'elevator arrow': 'R00_Door00_09' is not a view of the catalogue" },
    };

    [SkippableTheory]
    [MemberData(nameof(Damage))]
    public void The_program_stops_with_exit_code_3_naming_the_file_line_and_nearest_names_of_a_misspelt_operation(string file, string from, string to, string expected)
    {
        Skip.If(OperatingSystem.IsWindows());
        var content = Path.Combine(dir, "content");
        foreach (var src in Directory.EnumerateFiles(GameHarness.ContentRoot, "*", SearchOption.AllDirectories))
        {
            var dest = Path.Combine(content, Path.GetRelativePath(GameHarness.ContentRoot, src));
            Directory.CreateDirectory(Path.GetDirectoryName(dest)!);
            File.Copy(src, dest);
        }
        var target = Path.Combine(content, file);
        var text = File.ReadAllText(target);
        // Without this check an outdated row in Damage would replace nothing, and the test would
        // fail later with a puzzling exit code.
        Assert.Contains(from, text);
        File.WriteAllText(target, text.Replace(from, to, StringComparison.Ordinal));
        var script = Path.Combine(dir, "steps.txt");
        // The script only asks to quit, so a program that wrongly accepts the damaged content has
        // no reason to keep running until the timeout.
        File.WriteAllText(script, "quit\n");

        var psi = new ProcessStartInfo("dotnet", $"\"{Path.Combine(AppContext.BaseDirectory, "Kestrel.dll")}\" --headless --scene SC00_GameScene --data-dir \"{Path.Combine(dir, "data")}\" --script \"{script}\"")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Points the program at the damaged copy; the committed content stays untouched.
        psi.Environment["KESTREL_CONTENT"] = content;
        using var p = Process.Start(psi)!;
        // Both streams are read while the program runs. If one were left unread, its pipe could
        // fill, the program would block on writing and the wait below would time out.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(60)), "the program did not end");
        var all = output.Result + errors.Result;
        Assert.True(p.ExitCode == 3, $"exit {p.ExitCode}\n{all}");
        Assert.Matches(new Regex(expected), all);
        // Stack trace lines in .NET begin like this; the player must get the message alone.
        Assert.DoesNotContain("   at ", all);
    }
}
