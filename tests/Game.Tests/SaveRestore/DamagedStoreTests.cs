using System.Text;
using Kestrel.Engine.Audio;
using Kestrel.Engine.Core;
using Kestrel.Engine.Host;
using Kestrel.Engine.Prefs;
using Kestrel.Game;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.SaveRestore;

/// <summary>Saved progress that is damaged or out of reach: the game starts fresh with the damaged bytes kept, or stops with one line naming the file, and never overwrites what it could not read.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DamagedStoreTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("kestrel-store-").FullName;

    private string DataDir => Path.Combine(root, "data");
    private string PrefsFile => Path.Combine(DataDir, "prefs.json");

    public void Dispose()
    {
        foreach (var d in Directory.EnumerateDirectories(root, "*", SearchOption.AllDirectories).Prepend(root))
            FileModes.MakeWritable(d);
        Directory.Delete(root, true);
    }

    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "a typed null", Encoding.UTF8.GetBytes("""{"SC00_HintCt":{"int":null}}""") },
        { "a float too large for a float", Encoding.UTF8.GetBytes("""{"SC00_HintCt":{"int":4},"SEVol":{"float":1e39}}""") },
        { "an int too large for an int", Encoding.UTF8.GetBytes("""{"SC00_HintCt":{"int":99999999999}}""") },
        { "a key written twice", Encoding.UTF8.GetBytes("""{"SC00_HintCt":{"int":1},"SC00_HintCt":{"int":2}}""") },
        { "bytes that are not UTF-8", [.. Encoding.UTF8.GetBytes("""{"SC00_item0":{"string":"Item_"""), 0xFF, 0xFE, .. Encoding.UTF8.GetBytes("\"}}")] },
        { "a file cut short", Encoding.UTF8.GetBytes("""{"SC00_HintCt":{"int":3""") },
        { "an empty file", [] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_store_is_set_aside_byte_for_byte_and_the_game_starts_fresh_and_saves_again(string what, byte[] bytes)
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllBytes(PrefsFile, bytes);
        using var game = GameHarness.Start(dataDir: DataDir);
        game.StartPlaying();
        Assert.False(game.Prefs.HasKey("SC00_HintCt") && game.Prefs.GetInt("SC00_HintCt") != 0, what);
        var aside = Assert.Single(Directory.GetFiles(DataDir, "prefs.json.damaged-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        game.Prefs.SetFloat("SEVol", 0.5f);
        game.Prefs.Flush();
        Assert.Equal(0.5f, new PreferenceStore(PrefsFile).GetFloat("SEVol"));
    }

    [Fact]
    public void Two_damaged_starts_in_one_second_keep_both_damaged_copies()
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(PrefsFile, "first damage {");
        _ = new PreferenceStore(PrefsFile);
        File.WriteAllText(PrefsFile, "second damage {");
        _ = new PreferenceStore(PrefsFile);
        var copies = Directory.GetFiles(DataDir, "prefs.json.damaged-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["first damage {", "second damage {"], copies);
    }

    [Fact]
    public void A_set_aside_name_held_by_a_folder_is_passed_over_and_the_log_names_the_copy_that_exists()
    {
        Directory.CreateDirectory(DataDir);
        var now = DateTime.UtcNow;
        for (var s = -1; s <= 3; s++)
            Directory.CreateDirectory($"{PrefsFile}.damaged-{now.AddSeconds(s):yyyyMMddHHmmss}");
        File.WriteAllText(PrefsFile, "damaged {");
        _ = new PreferenceStore(PrefsFile);
        var copy = Assert.Single(Directory.GetFiles(DataDir, "prefs.json.damaged-*"));
        Assert.Equal("damaged {", File.ReadAllText(copy));
        Assert.Contains(Log.RecentLines, l => l.Contains($"moved to {copy} "));
    }

    public static TheoryData<string> Unusable => new()
    {
        "prefs.json is a folder",
        "the data folder is a file",
        "the data folder cannot be created",
        "the data folder is read-only",
        "a damaged file in a read-only folder",
        "prefs.json cannot be read",
    };

    [SkippableTheory]
    [MemberData(nameof(Unusable))]
    public void Where_the_progress_cannot_be_kept_the_game_stops_with_one_line_naming_it_and_leaves_every_byte(string what)
    {
        var good = """{"SC00_HintCt":{"int":5}}""";
        string dataDir = DataDir, named = DataDir, expected;
        Func<bool> untouched;
        Directory.CreateDirectory(DataDir);
        switch (what)
        {
            case "prefs.json is a folder":
                Directory.CreateDirectory(PrefsFile);
                File.WriteAllText(Path.Combine(PrefsFile, "keep.txt"), "mine");
                (named, expected) = (PrefsFile, "is a folder");
                untouched = () => File.ReadAllText(Path.Combine(PrefsFile, "keep.txt")) == "mine";
                break;
            case "the data folder is a file":
                dataDir = named = Path.Combine(root, "data.txt");
                File.WriteAllText(dataDir, "mine");
                expected = "is a file, not a folder";
                untouched = () => File.ReadAllText(dataDir) == "mine";
                break;
            case "the data folder cannot be created":
                File.WriteAllText(Path.Combine(root, "blocker"), "mine");
                dataDir = named = Path.Combine(root, "blocker", "data");
                expected = "cannot be created";
                untouched = () => File.ReadAllText(Path.Combine(root, "blocker")) == "mine";
                break;
            case "the data folder is read-only":
            case "a damaged file in a read-only folder":
                var content = what.StartsWith("a damaged", StringComparison.Ordinal) ? "damaged {" : good;
                File.WriteAllText(PrefsFile, content);
                var why = FileModes.MakeReadOnly(DataDir);
                Skip.If(why != null, why);
                expected = "cannot be written";
                untouched = () => File.ReadAllText(PrefsFile) == content && Directory.GetFiles(DataDir).Length == 1;
                break;
            default:
                File.WriteAllText(PrefsFile, good);
                var reason = FileModes.MakeUnreadable(PrefsFile);
                Skip.If(reason != null, reason);
                (named, expected) = (PrefsFile, "cannot be read");
                untouched = () => File.Exists(PrefsFile) && Directory.GetFiles(DataDir, "prefs.json*").Length == 1
                    && (new FileInfo(PrefsFile).LinkTarget != null || Mode(PrefsFile) == UnixFileMode.None);
                break;
        }
        var e = Assert.Throws<StoreException>(() => StartHost(dataDir));
        Assert.StartsWith(named + ":", e.Message);
        Assert.Contains(expected, e.Message);
        Assert.DoesNotContain('\n', e.Message);
        Assert.True(untouched(), $"{what}: the player's files were changed");
    }

    [Theory]
    [InlineData("game.log")]
    [InlineData("prefs.json.tmp")]
    public void A_folder_where_the_log_or_the_temporary_save_goes_does_not_stop_the_game_or_its_saves(string blocked)
    {
        Directory.CreateDirectory(Path.Combine(DataDir, blocked));
        using (var host = StartHost(DataDir))
        {
            host.Prefs.SetInt("SC00_HintCt", 9);
            host.Prefs.Flush();
        }
        Assert.Equal(9, new PreferenceStore(PrefsFile).GetInt("SC00_HintCt"));
        Assert.True(Directory.Exists(Path.Combine(DataDir, blocked)));
        Assert.Empty(Directory.GetFiles(DataDir, "*.tmp"));
    }

    private static UnixFileMode Mode(string file) => File.GetUnixFileMode(file);

    /// <summary>Starts the real game as the program does, log file included.</summary>
    private static GameHost StartHost(string dataDir)
    {
        var host = new GameHost(new HostOptions
        {
            ContentRoot = GameHarness.ContentRoot,
            DataDir = dataDir,
            Audio = new SilentAudioDevice(),
            ThrowOnError = true,
            LogToFile = true,
        });
        GameApp.Install(host);
        host.Scenes.LoadNow(GameApp.FirstScene);
        return host;
    }
}
