using Kestrel.Engine.Core;
using Kestrel.Engine.Prefs;

namespace Kestrel.Tests.Engine;

public sealed class PreferenceStoreTests : IDisposable
{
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
    public void Missing_keys_and_keys_of_another_kind_read_as_the_readers_default()
    {
        var store = new PreferenceStore(FilePath);
        store.SetString("npa", "1");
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
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Contains(Log.RecentLines, l => l.Contains("[warn]") && l.Contains("could not be read"));
        store.SetInt("SC00_HintCt", 1);
        store.Flush();
        Assert.Equal(1, new PreferenceStore(FilePath).GetInt("SC00_HintCt"));
    }
}
