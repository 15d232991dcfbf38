/*
 * Checks where AppFolders puts data, cache and state, and how files from an older single-folder
 * layout get there. The path rules are tested with an environment passed in as a function, so the
 * machine's own variables play no part. The move runs on real files in a temporary folder, and the
 * log's cap is tested by starting the whole program through DesktopProcess.
 */
using Kestrel.Engine.Host;

namespace Kestrel.Tests.Desktop;

/// <summary>Where the game keeps what: progress in the data folder, caches and state in their XDG folders, the log capped.</summary>
public sealed class FolderTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("kestrel-folders-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Theory]
    [InlineData("HOME=/home/ann", "/home/ann/.local/share/kestrelholm", "/home/ann/.cache/kestrelholm", "/home/ann/.local/state/kestrelholm")]
    [InlineData("HOME=/home/ann XDG_DATA_HOME=/d XDG_CACHE_HOME=/c XDG_STATE_HOME=/s", "/d/kestrelholm", "/c/kestrelholm", "/s/kestrelholm")]
    // a relative XDG path is not a base directory (the XDG base-directory rules say to ignore it)
    [InlineData("HOME=/home/ann XDG_CACHE_HOME=cache", "/home/ann/.local/share/kestrelholm", "/home/ann/.cache/kestrelholm", "/home/ann/.local/state/kestrelholm")]
    public void On_Linux_progress_caches_and_state_follow_the_XDG_base_directories(string environment, string data, string cache, string state)
    {
        // Each row packs its variables as NAME=value pairs parted by spaces. The split stops after
        // two parts, so a value could itself hold an equals sign; a name not listed is looked up
        // as null.
        var env = environment.Split(' ').Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        Assert.Equal(new AppFolders(data, cache, state), AppFolders.For(null, n => env.GetValueOrDefault(n), xdg: true));
    }

    [Fact]
    public void A_data_folder_given_on_the_command_line_holds_everything()
    {
        // The lookup answers "/elsewhere" for every name, so the result shows that a given folder
        // wins over the environment.
        var f = AppFolders.For("/tmp/mine", _ => "/elsewhere", xdg: true);
        Assert.Equal(new AppFolders("/tmp/mine", "/tmp/mine", "/tmp/mine"), f);
        Assert.Equal("/tmp/mine/sound-cache", f.SoundCache);
        Assert.Equal("/tmp/mine/game.log", f.LogFile);
    }

    [Fact]
    public void The_old_layout_is_moved_once_to_the_new_folders_and_nothing_is_lost()
    {
        // In the old layout this one folder held progress, caches, state and log together.
        var data = Path.Combine(dir, "share");
        var f = new AppFolders(data, Path.Combine(dir, "cache"), Path.Combine(dir, "state"));
        Directory.CreateDirectory(Path.Combine(data, "sound-cache", "clips"));
        File.WriteAllText(Path.Combine(data, "sound-cache", "clips", "a.wav"), "sound");
        Directory.CreateDirectory(Path.Combine(data, "bundle-cache"));
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{}");
        File.WriteAllText(Path.Combine(data, "window.json"), "old place");
        File.WriteAllText(Path.Combine(data, "game.log"), "old log");
        // a newer state file already in its new place is not overwritten: the old one stays where it was
        Directory.CreateDirectory(f.State);
        File.WriteAllText(Path.Combine(f.State, "window.json"), "new place");

        // Caches and log leave the data folder, while prefs.json is progress and stays. For
        // window.json both places are taken, so both files must keep their text.
        f.MoveOldLayout();
        Assert.Equal("sound", File.ReadAllText(Path.Combine(f.SoundCache, "clips", "a.wav")));
        Assert.True(Directory.Exists(f.BundleCache));
        Assert.Equal("old log", File.ReadAllText(f.LogFile));
        Assert.Equal("new place", File.ReadAllText(Path.Combine(f.State, "window.json")));
        Assert.Equal("old place", File.ReadAllText(Path.Combine(data, "window.json")));
        Assert.Equal("{}", File.ReadAllText(Path.Combine(data, "prefs.json")));
        // The old entries must be gone: they are moved, not copied.
        Assert.False(Directory.Exists(Path.Combine(data, "sound-cache")));
        Assert.False(File.Exists(Path.Combine(data, "game.log")));

        // a second start finds nothing more to move
        f.MoveOldLayout();
        // The second call meets the leftover window.json again and finds the log already moved; it
        // must neither throw nor change that log.
        Assert.Equal("old log", File.ReadAllText(f.LogFile));
    }

    [Fact]
    public void A_log_that_reached_its_cap_is_moved_aside_at_the_start_keeping_one_before_it()
    {
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        var log = Path.Combine(data, "game.log");
        // The older log has to move from .1 to .2 before the full one takes the name .1, or its
        // text would be lost.
        File.WriteAllText(log + ".1", "the log before");
        // 1 << 20 is 1,048,576 characters of one byte each, a size at which the log must already
        // be moved.
        File.WriteAllText(log, new string('x', 1 << 20));
        var quit = Path.Combine(dir, "quit.txt");
        File.WriteAllText(quit, "quit\n");
        // With --data-dir the log lies in the data folder itself, which is why the test prepares
        // it there.
        var (code, _, err) = DesktopProcess.Run($"--headless --data-dir \"{data}\" --script \"{quit}\"");
        Assert.True(code == 0, err);
        Assert.Equal(1 << 20, new FileInfo(log + ".1").Length);
        Assert.Equal("the log before", File.ReadAllText(log + ".2"));
        // A small file that is not empty shows that the run began a new log instead of adding to
        // the full one.
        Assert.InRange(new FileInfo(log).Length, 1, 64 * 1024);
    }
}
