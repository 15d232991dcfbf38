/*
 * Checks that saved preferences survive restarts, write failures, damaged files and a second store
 * on the same file. A restart is played by opening a new PreferenceStore on the same path, which
 * sees only what reached the disk. Values change in memory first and are saved by Flush; with
 * WriteBehind set, Drain must follow before the file is read. Each test works in a directory of
 * its own, removed by Dispose.
 */
using Kestrel.Engine.Core;
using Kestrel.Engine.Prefs;

namespace Kestrel.Tests.Engine;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Only a name, unique to each test instance; nothing is created here. Tests that put a file in
    /// place before the store first saves create the directory themselves, and Dispose checks that
    /// it exists.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "kestrel-prefs-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(dir, "prefs.json");

    public void Dispose()
    {
        if (Directory.Exists(dir))
            Directory.Delete(dir, true);
    }

    [Fact]
    public void Flushed_values_of_every_kind_survive_a_restart_and_unflushed_ones_are_lost()
    {
        var store = new PreferenceStore(FilePath);
        store.SetInt("SC00_HintCt", 21);
        store.SetFloat("SEVol", 0.25f);
        store.SetString("SC00_item0", "Item_Scissors_00 ümlaut 光盘");
        store.SetInt("SC00_Temp", 1);
        store.DeleteKey("SC00_Temp");
        store.Flush();
        // Set after the last Flush, so the reopened store must not know this key.
        store.SetInt("SC00_HappyEnd", 1);

        var again = new PreferenceStore(FilePath);
        Assert.Equal(21, again.GetInt("SC00_HintCt"));
        Assert.Equal(0.25f, again.GetFloat("SEVol"));
        Assert.Equal("Item_Scissors_00 ümlaut 光盘", again.GetString("SC00_item0"));
        Assert.False(again.HasKey("SC00_Temp"));
        Assert.False(again.HasKey("SC00_HappyEnd"));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    [Fact]
    public void Saves_written_behind_the_frames_reach_the_disk_in_order_and_whole_by_the_end()
    {
        var store = new PreferenceStore(FilePath) { WriteBehind = true };
        // Saves 40 times, reusing five item keys by i % 5. The last write to item3 is at i = 38,
        // since 38 % 5 = 3, and the last to item4 is at i = 39, before it is deleted. With the
        // save after the deletion, FlushCount comes to 41.
        for (var i = 0; i < 40; i++)
        {
            store.SetInt("SC00_HintCt", i);
            store.SetString($"SC00_item{i % 5}", $"Item_{i}");
            store.Flush();
        }
        store.DeleteKey("SC00_item4");
        store.Flush();
        // Waits until the queued saves are on disk; a store opened earlier could read an older
        // state.
        store.Drain();
        var again = new PreferenceStore(FilePath);
        Assert.Equal(39, again.GetInt("SC00_HintCt"));
        Assert.Equal("Item_38", again.GetString("SC00_item3"));
        Assert.False(again.HasKey("SC00_item4"));
        Assert.Equal(41, store.FlushCount);
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    [SkippableFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_save_written_behind_that_cannot_be_written_stops_the_game_at_the_next_save_or_at_the_end()
    {
        var store = new PreferenceStore(FilePath) { WriteBehind = true };
        // This first save must succeed while the directory is still writable, so that an intact
        // file with the value 1 exists to be found after the failed one.
        store.SetInt("SC00_HintCt", 1);
        store.Flush();
        store.Drain();
        var why = Kestrel.Tests.Harness.FileModes.MakeReadOnly(dir);
        // MakeReadOnly returns a reason when the directory could not be protected; the test is
        // then skipped, as the save would not fail.
        Skip.If(why != null, why);
        try
        {
            store.SetInt("SC00_HintCt", 2);
            store.Flush();
            // Flush itself returns normally here, and the failed write surfaces as a
            // StoreException from Drain. The older save stays readable.
            var e = Assert.Throws<StoreException>(store.Drain);
            Assert.Contains(FilePath, e.Message);
            Assert.Equal(1, new PreferenceStore(FilePath).GetInt("SC00_HintCt"));
        }
        finally
        {
            // Must run even when an assertion fails, or Dispose could not delete the directory's
            // contents.
            Kestrel.Tests.Harness.FileModes.MakeWritable(dir);
        }
    }

    [Fact]
    public void Missing_keys_and_keys_of_another_kind_read_as_the_readers_default()
    {
        var store = new PreferenceStore(FilePath);
        store.SetString("npa", "1");
        // The key exists but holds a string, so the integer reader gives the caller's default of
        // -1 and does not convert "1".
        Assert.Equal(-1, store.GetInt("npa", -1));
        Assert.Equal(0.5f, store.GetFloat("SEVol", 0.5f));
        Assert.Equal("", store.GetString("SC00_item3"));
        Assert.Equal(0, store.GetInt("SC00_CheckLocker00"));
    }

    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("""{ "SC00_HintCt": { "int": "three" } }""")]
    [InlineData("""{ "SC00_HintCt": { "double": 3 } }""")]
    public void A_damaged_file_is_moved_aside_with_a_warning_and_the_game_starts_fresh(string damaged)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, damaged);
        var store = new PreferenceStore(FilePath);
        Assert.Empty(store.Keys);
        var aside = Assert.Single(Directory.GetFiles(dir, "prefs.json.damaged-*"));
        // The player's file is kept unchanged under its new name, so its contents are not lost
        // when the next save writes a new prefs.json.
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Contains(Log.RecentLines, l => l.Contains("[warn]") && l.Contains("could not be read"));
        store.SetInt("SC00_HintCt", 1);
        store.Flush();
        Assert.Equal(1, new PreferenceStore(FilePath).GetInt("SC00_HintCt"));
    }

    [Fact]
    public void Two_stores_on_one_file_never_erase_each_others_keys()
    {
        var first = new PreferenceStore(FilePath);
        first.SetInt("SC00_HintCt", 15);
        first.SetInt("SC00_Item_Umbrella_00", 1);
        first.SetString("SC00_item0", "Item_Umbrella_00");
        first.Flush();

        // an idle second copy, read before the first played on, that saves last
        var second = new PreferenceStore(FilePath);
        first.SetInt("SC00_HintCt", 16);
        first.SetInt("SC00_Item_Magnet_00", 1);
        first.DeleteKey("SC00_item0");
        first.Flush();
        // The second store still holds the 15 it read at the start but has itself changed only
        // SEVol. Its flush must write that one change over what is on disk now, so the first
        // store's 16, its new magnet key and its deletion all stay.
        second.SetFloat("SEVol", 0.3f);
        second.Flush();

        var disk = new PreferenceStore(FilePath);
        Assert.Equal(16, disk.GetInt("SC00_HintCt"));
        Assert.Equal(1, disk.GetInt("SC00_Item_Magnet_00"));
        Assert.False(disk.HasKey("SC00_item0"));
        Assert.Equal(0.3f, disk.GetFloat("SEVol"));

        // what a store deletes or empties is its own change and is written
        second.DeleteKey("SC00_Item_Umbrella_00");
        second.Flush();
        Assert.False(new PreferenceStore(FilePath).HasKey("SC00_Item_Umbrella_00"));
        Assert.Equal(16, new PreferenceStore(FilePath).GetInt("SC00_HintCt"));
        // DeleteAll reaches further than single changes: keys written by the other store go too,
        // and only the key set afterwards is left.
        second.DeleteAll();
        second.SetInt("SC00_saveDestroy", 1);
        second.Flush();
        Assert.Equal(["SC00_saveDestroy"], new PreferenceStore(FilePath).Keys);
    }

    [Fact]
    public void A_save_deleted_by_hand_while_the_game_runs_comes_back_whole_at_the_next_flush()
    {
        var store = new PreferenceStore(FilePath);
        store.SetInt("SC00_HintCt", 9);
        store.SetInt("SC00_Item_Umbrella_00", 1);
        store.Flush();
        File.Delete(FilePath);
        // Only SEVol changes after the file is gone, yet the next flush must also write the values
        // saved before, because there is no file left to merge with.
        store.SetFloat("SEVol", 0.4f);
        store.Flush();
        var disk = new PreferenceStore(FilePath);
        Assert.Equal(9, disk.GetInt("SC00_HintCt"));
        Assert.Equal(1, disk.GetInt("SC00_Item_Umbrella_00"));
    }

    [Theory]
    [InlineData("prefs.json.tmp")]
    [InlineData("prefs.json")]
    public void A_link_planted_where_the_save_writes_never_changes_the_file_it_points_to(string planted)
    {
        Directory.CreateDirectory(dir);
        var victim = Path.Combine(dir, "victim.txt");
        File.WriteAllText(victim, "not the game's");
        var store = new PreferenceStore(FilePath);
        store.SetInt("SC00_HintCt", 3);
        store.Flush();
        // The first save has created prefs.json, and a link cannot be created where a file already
        // exists.
        if (planted == "prefs.json")
            File.Delete(FilePath);
        File.CreateSymbolicLink(Path.Combine(dir, planted), victim);
        store.SetInt("SC00_HintCt", 4);
        store.Flush();
        Assert.Equal("not the game's", File.ReadAllText(victim));
        Assert.Equal(4, new PreferenceStore(FilePath).GetInt("SC00_HintCt"));
        // The pattern needs a part between "prefs.json." and ".tmp", so it finds the temporary
        // files of a save but not the planted prefs.json.tmp.
        Assert.Empty(Directory.GetFiles(dir, "prefs.json.*.tmp"));
    }

    [Fact]
    public void Leftover_temporary_files_of_a_killed_save_are_removed_at_the_next_start()
    {
        Directory.CreateDirectory(dir);
        // Has the name form of an unfinished save's temporary file. There is no prefs.json beside
        // it, so the store must start empty and not take the half-written text for a save.
        File.WriteAllText(FilePath + ".1a2b3c4d5e6f.tmp", "{ half");
        var store = new PreferenceStore(FilePath);
        Assert.Empty(store.Keys);
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }
}
