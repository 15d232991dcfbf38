/*
 * Puts damaged, unreadable or misplaced saves into a temporary folder and checks what
 * PreferenceStore and the started game make of them. A file that is no store is moved to a
 * prefs.json.damaged-* name and the game starts empty; a single bad key is dropped while the rest
 * is used and a full copy is kept; a place that cannot be read or written ends in a
 * StoreException. The store reads its file when it is constructed, so each test lays out the files
 * first and starts the game or store afterwards.
 */
using System.Text;
using Kestrel.Engine.Audio;
using Kestrel.Engine.Core;
using Kestrel.Engine.Host;
using Kestrel.Engine.Prefs;
using Kestrel.Game;
using Kestrel.Tests.Harness;
using Kestrel.Tests.Inventory;

namespace Kestrel.Tests.SaveRestore;

/// <summary>Saved progress that is damaged or out of reach: the game starts fresh with the damaged bytes kept, or stops with one line naming the file, and never overwrites what it could not read.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DamagedStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so every case has a folder of its own and Dispose
    /// removes it.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("kestrel-store-").FullName;

    private string DataDir => Path.Combine(root, "data");
    private string PrefsFile => Path.Combine(DataDir, "prefs.json");

    public void Dispose()
    {
        // Some cases take away write permission, and entries cannot be deleted from a read-only
        // folder. The enumeration gives only subfolders, so root is put in front.
        foreach (var d in Directory.EnumerateDirectories(root, "*", SearchOption.AllDirectories).Prepend(root))
            FileModes.MakeWritable(d);
        Directory.Delete(root, true);
    }

    /// <summary>
    /// Each row spoils the file as a whole. The first is good JSON but for the bytes 0xFF and 0xFE
    /// inside a string, the second lacks its two closing braces, and the last is well-formed JSON
    /// whose padding alone is MaxFileBytes long, so only its size rules it out.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "bytes that are not UTF-8", [.. Encoding.UTF8.GetBytes("""{"SC00_item0":{"string":"Item_"""), 0xFF, 0xFE, .. Encoding.UTF8.GetBytes("\"}}")] },
        { "a file cut short", Encoding.UTF8.GetBytes("""{"SC00_HintCt":{"int":3""") },
        { "an empty file", [] },
        { "a list, not a store", Encoding.UTF8.GetBytes("""[{"SC00_HintCt":{"int":3}}]""") },
        { "larger than a save can be", [.. Encoding.UTF8.GetBytes("""{"SC00_HintCt":{"int":3},"pad":{"string":"""), .. Encoding.UTF8.GetBytes("\"" + new string('x', (int)PreferenceStore.MaxFileBytes) + "\"}}")] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_file_that_is_no_store_is_set_aside_byte_for_byte_and_the_game_starts_fresh_and_saves_again(string what, byte[] bytes)
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllBytes(PrefsFile, bytes);
        using var game = GameHarness.Start(dataDir: DataDir);
        game.StartPlaying();
        // A missing key and a zero both pass, since a fresh game may write a zero itself. Three of
        // the rows carry a hint stage of 3, which would show here if part of the file had been
        // used.
        Assert.False(game.Prefs.HasKey("SC00_HintCt") && game.Prefs.GetInt("SC00_HintCt") != 0, what);
        var aside = Assert.Single(Directory.GetFiles(DataDir, "prefs.json.damaged-*"));
        // Comparing bytes rather than text shows that the file was not decoded and written again,
        // which would have replaced the bytes that are not UTF-8.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        // Whole is true when the entire file was rejected; the bad-key test below expects false,
        // where only one entry was.
        Assert.True(game.Prefs.SetAsideCopies.Single().Whole);
        game.Prefs.SetFloat("SEVol", 0.5f);
        game.Prefs.Flush();
        // A new store proves the value reached the disk, and 0.5 has an exact float form, so plain
        // equality holds.
        Assert.Equal(0.5f, new PreferenceStore(PrefsFile).GetFloat("SEVol"));
    }

    /// <summary>A save with one bad key among good ones: (what, the bad key's entry, its name).</summary>
    public static TheoryData<string, string, string> BadKeys => new()
    {
        { "a typed null", "\"SC00_HintCt\":{\"int\":null}", "SC00_HintCt" },
        { "an int too large for an int", "\"SC00_HintCt\":{\"int\":99999999999}", "SC00_HintCt" },
        { "a whole number written as a fraction", "\"SC00_HintCt\":{\"int\":3.5}", "SC00_HintCt" },
        { "a float too large for a float", "\"SEVol\":{\"float\":1e39}", "SEVol" },
        { "a key written twice", "\"OneCoin\":{\"int\":1},\"OneCoin\":{\"int\":9}", "OneCoin" },
        { "an unknown kind", "\"OneCoin\":{\"double\":3}", "OneCoin" },
        { "two kinds at once", "\"OneCoin\":{\"int\":3,\"string\":\"3\"}", "OneCoin" },
        { "the hint stage as a text", "\"SC00_HintCt\":{\"string\":\"12\"}", "SC00_HintCt" },
        { "a flag as a float", "\"SC00_CheckLocker00\":{\"float\":1}", "SC00_CheckLocker00" },
        { "a hint stage past the last", "\"SC00_HintCt\":{\"int\":54}", "SC00_HintCt" },
        { "a negative hint stage", "\"SC00_HintCt\":{\"int\":-1}", "SC00_HintCt" },
        { "a volume above full", "\"BGMVol\":{\"float\":1.5}", "BGMVol" },
        { "a consent answer that does not exist", "\"npa\":{\"int\":7}", "npa" },
        { "negative coins", "\"OneCoin\":{\"int\":-4}", "OneCoin" },
        { "an item slot holding a page of text", "\"SC00_item1\":{\"string\":\"" + new string('y', 500) + "\"}", "SC00_item1" },
    };

    /// <summary>
    /// Built once from the game's content, so the stores opened directly in these tests judge keys
    /// by the game's own rules.
    /// </summary>
    private static readonly StoreRules Rules = GameApp.SaveRules(GameHarness.ContentRoot);

    [Theory]
    [MemberData(nameof(BadKeys))]
    public void A_bad_key_is_dropped_alone_with_its_name_in_the_log_and_the_rest_of_the_game_goes_on(string what, string entry, string key)
    {
        Directory.CreateDirectory(DataDir);
        // a real game's save with the bad key among its keys, written by an editor with a byte-order mark
        const string good = """
            "SC00_Item_Umbrella_00":{"int":1},"SC00_item0":{"string":"Item_Umbrella_00"},"SC00_saveDestroy":{"int":0},"SC00_start":{"int":1},"StartInit":{"int":1}
            """;
        // GetBytes never writes a byte-order mark, so the three bytes of the preamble are put in
        // front by hand.
        var bytes = Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes("{" + good + "," + entry + "}")).ToArray();
        var scratch = Path.Combine(root, "scratch.json");
        File.WriteAllBytes(scratch, bytes);
        // Read without a game first: a running game may write keys of its own, which would upset
        // the count and could bring the bad key back with a good value.
        var read = new PreferenceStore(scratch, Rules);
        Assert.False(read.HasKey(key), what);
        // The five keys of the good part are left. For the key written twice this means both
        // entries go, neither the 1 nor the 9 being kept.
        Assert.Equal(5, read.Keys.Count);

        File.WriteAllBytes(PrefsFile, bytes);
        using var game = GameHarness.Start(dataDir: DataDir);
        game.StartPlaying();
        Assert.Equal(1, game.Prefs.GetInt("SC00_Item_Umbrella_00"));
        Assert.Equal("Item_Umbrella_00", game.Prefs.GetString("SC00_item0"));
        Assert.Equal("Item_Umbrella_00", game.Shown()[0]);
        Assert.Contains(Log.RecentLines, l => l.Contains("[warn]") && l.Contains($"key '{key}'") && l.Contains("dropped"));
        // The scratch file lies in root, not in DataDir, so the copy made when it was read is not
        // counted here.
        var aside = Assert.Single(Directory.GetFiles(DataDir, "prefs.json.damaged-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.False(game.Prefs.SetAsideCopies.Single().Whole);

        // the next save leaves the bad key out, keeps one copy, and reads back clean
        game.Prefs.SetInt("SC00_HintCt", 2);
        game.Prefs.Flush();
        // A second flush with nothing new to save must not produce another damaged copy.
        game.Prefs.Flush();
        Assert.Single(Directory.GetFiles(DataDir, "prefs.json.damaged-*"));
        var again = new PreferenceStore(PrefsFile, Rules);
        // Nothing is set aside on this reading, so the bad key is gone from the file and not just
        // from memory.
        Assert.Empty(again.SetAsideCopies);
        Assert.Equal(2, again.GetInt("SC00_HintCt"));
        Assert.Equal("Item_Umbrella_00", again.GetString("SC00_item0"));
    }

    [Fact]
    public void A_byte_order_mark_is_no_damage()
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllBytes(PrefsFile, [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes("""{"SC00_HintCt":{"int":7},"SEVol":{"float":0.25}}""")]);
        var store = new PreferenceStore(PrefsFile);
        Assert.Equal(7, store.GetInt("SC00_HintCt"));
        Assert.Equal(0.25f, store.GetFloat("SEVol"));
        Assert.Empty(store.SetAsideCopies);
        Assert.Empty(Directory.GetFiles(DataDir, "prefs.json.damaged-*"));
    }

    [Fact]
    public async Task A_pipe_or_a_device_where_the_save_belongs_is_set_aside_without_waiting_or_reading_without_end()
    {
        Directory.CreateDirectory(DataDir);
        // Opening a named pipe for reading blocks until someone writes to it, and nobody does
        // here.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", PrefsFile))
            await mkfifo.WaitForExitAsync();
        var reading = Task.Run(() => new PreferenceStore(PrefsFile));
        // WhenAny returns whichever task ends first, so a store that hangs on the pipe fails after
        // ten seconds instead of stalling the whole run.
        Assert.Same(reading, await Task.WhenAny(reading, Task.Delay(TimeSpan.FromSeconds(10))));
        var store = await reading;
        Assert.Empty(store.Keys);
        Assert.True(store.SetAsideCopies.Single().Whole);
        File.Delete(store.SetAsideCopies[0].Path);

        // The device yields zero bytes without end, so reading it to its end would never finish.
        File.CreateSymbolicLink(PrefsFile, "/dev/zero");
        var zero = new PreferenceStore(PrefsFile);
        Assert.Empty(zero.Keys);
        zero.SetInt("SC00_HintCt", 3);
        zero.Flush();
        Assert.Equal(3, new PreferenceStore(PrefsFile).GetInt("SC00_HintCt"));
        // No link target means the save is now an ordinary file, not something written through the
        // link into the device.
        Assert.Null(new FileInfo(PrefsFile).LinkTarget);
    }

    [Fact]
    public void Two_damaged_starts_in_one_second_keep_both_damaged_copies()
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(PrefsFile, "first damage {");
        // The store is made only for its effect: constructing it moves the damaged file away and
        // frees the name for the second one.
        _ = new PreferenceStore(PrefsFile);
        File.WriteAllText(PrefsFile, "second damage {");
        _ = new PreferenceStore(PrefsFile);
        // The order in which GetFiles lists names is not guaranteed, so the contents are sorted
        // before they are compared.
        var copies = Directory.GetFiles(DataDir, "prefs.json.damaged-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["first damage {", "second damage {"], copies);
    }

    [Fact]
    public void A_set_aside_name_held_by_a_folder_is_passed_over_and_the_log_names_the_copy_that_exists()
    {
        Directory.CreateDirectory(DataDir);
        var now = DateTime.UtcNow;
        // Copies are named by the UTC second. Five folders take the names from one second before
        // now to three after, so the store finds its first choice held even if the clock ticks on
        // before it starts.
        for (var s = -1; s <= 3; s++)
            Directory.CreateDirectory($"{PrefsFile}.damaged-{now.AddSeconds(s):yyyyMMddHHmmss}");
        File.WriteAllText(PrefsFile, "damaged {");
        _ = new PreferenceStore(PrefsFile);
        // GetFiles leaves folders out, so the five blockers do not count and the single match is
        // the real copy.
        var copy = Assert.Single(Directory.GetFiles(DataDir, "prefs.json.damaged-*"));
        Assert.Equal("damaged {", File.ReadAllText(copy));
        // The space after the path closes the name, so a line that names a longer path does not
        // match.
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
        // dataDir is what the host is given, and named is the path the message must begin with.
        // Each case also sets the words to expect and a check, run after the failed start, that
        // the files are as they were.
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
                // A folder cannot be made beneath a plain file, so this fails without any change
                // of permissions.
                dataDir = named = Path.Combine(root, "blocker", "data");
                expected = "cannot be created";
                untouched = () => File.ReadAllText(Path.Combine(root, "blocker")) == "mine";
                break;
            case "the data folder is read-only":
            case "a damaged file in a read-only folder":
                // The two cases differ only in content: the good save could be read but not
                // written again, while the damaged one would have to be moved, which a read-only
                // folder forbids.
                var content = what.StartsWith("a damaged", StringComparison.Ordinal) ? "damaged {" : good;
                File.WriteAllText(PrefsFile, content);
                var why = FileModes.MakeReadOnly(DataDir);
                // A reason returned instead of null means the permission could not be set up for
                // this test, so the case is skipped rather than failed.
                Skip.If(why != null, why);
                expected = "cannot be written";
                // Exactly one file means that no log, temporary save or damaged copy was left
                // beside it.
                untouched = () => File.ReadAllText(PrefsFile) == content && Directory.GetFiles(DataDir).Length == 1;
                break;
            default:
                File.WriteAllText(PrefsFile, good);
                var reason = FileModes.MakeUnreadable(PrefsFile);
                Skip.If(reason != null, reason);
                (named, expected) = (PrefsFile, "cannot be read");
                // The content cannot be read back here, so the check is that the file is still the
                // only one of its name and is either a link or still without any permission bits.
                untouched = () => File.Exists(PrefsFile) && Directory.GetFiles(DataDir, "prefs.json*").Length == 1
                    && (new FileInfo(PrefsFile).LinkTarget != null || Mode(PrefsFile) == UnixFileMode.None);
                break;
        }
        // The start fails before StartHost returns, so there is no host to dispose of.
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
        // This creates DataDir as well, with a folder sitting on the very name the game wants for
        // a file.
        Directory.CreateDirectory(Path.Combine(DataDir, blocked));
        // The host is disposed of before the file is read again below.
        using (var host = StartHost(DataDir))
        {
            host.Prefs.SetInt("SC00_HintCt", 9);
            host.Prefs.Flush();
        }
        Assert.Equal(9, new PreferenceStore(PrefsFile).GetInt("SC00_HintCt"));
        Assert.True(Directory.Exists(Path.Combine(DataDir, blocked)));
        // Only files are listed, so the blocking folder prefs.json.tmp does not count, but a
        // leftover temporary save under another name would.
        Assert.Empty(Directory.GetFiles(DataDir, "*.tmp"));
    }

    private static UnixFileMode Mode(string file) => File.GetUnixFileMode(file);

    /// <summary>Starts the real game as the program does, log file included.</summary>
    private static GameHost StartHost(string dataDir)
    {
        // LogToFile has to be on for the blocked game.log case to mean anything, and the silent
        // device spares the tests any sound hardware.
        var host = new GameHost(new HostOptions
        {
            ContentRoot = GameHarness.ContentRoot,
            DataDir = dataDir,
            Audio = new SilentAudioDevice(),
            ThrowOnError = true,
            LogToFile = true,
            SaveRules = GameApp.SaveRules,
        });
        // The game is installed on the host before its first scene is loaded. LoadNow runs inside
        // this method, so a failure there reaches the calling test.
        GameApp.Install(host);
        host.Scenes.LoadNow(GameApp.FirstScene);
        return host;
    }
}
