using Kestrel.Engine.Core;

namespace Kestrel.Engine.Host;

/// <summary>
/// The game's three folders: data (the saved progress), cache (rendered sounds, pictures, verified
/// bundles: safe to delete) and state (the log, the window's place). On Linux they follow the XDG
/// base directories; elsewhere, and when a data folder is given, all three are that one folder.
/// </summary>
public sealed record AppFolders(string Data, string Cache, string State)
{
    public string SoundCache => Path.Combine(Cache, "sound-cache");
    public string PictureCache => Path.Combine(Cache, "picture-cache");
    public string BundleCache => Path.Combine(Cache, "bundle-cache");
    public string LogFile => Path.Combine(State, "game.log");

    /// <summary>The folders of this user, or all in <paramref name="dataDir"/> when one is given (--data-dir).</summary>
    public static AppFolders For(string? dataDir) => For(dataDir, Environment.GetEnvironmentVariable, OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD());

    /// <summary>The same from the given environment (tests).</summary>
    public static AppFolders For(string? dataDir, Func<string, string?> env, bool xdg)
    {
        if (dataDir != null)
            return new AppFolders(dataDir, dataDir, dataDir);
        if (!xdg)
        {
            var one = DataFolder.Default();
            return new AppFolders(one, one, one);
        }
        var home = env("HOME") is { Length: > 0 } h && Path.IsPathRooted(h) ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string Base(string variable, params string[] fallback) =>
            Path.Combine(env(variable) is { Length: > 0 } v && Path.IsPathRooted(v) ? v : Path.Combine([home, .. fallback]), DataFolder.AppFolderName);
        return new AppFolders(Base("XDG_DATA_HOME", ".local", "share"), Base("XDG_CACHE_HOME", ".cache"), Base("XDG_STATE_HOME", ".local", "state"));
    }

    // What the data folder held before caches and state had folders of their own.
    private static readonly string[] CacheEntries = ["sound-cache", "picture-cache", "bundle-cache"];
    private static readonly string[] StateEntries = ["window.json", "game.log", "game.log.1", "game.log.2"];

    /// <summary>
    /// Moves caches and state that an earlier version kept in the data folder to their own folders,
    /// once: an entry is moved only when its new place is free, so nothing is overwritten, and one
    /// that cannot be moved stays where it was (the game then makes a fresh one).
    /// </summary>
    public void MoveOldLayout()
    {
        if (Cache != Data)
            foreach (var name in CacheEntries)
                MoveIfFree(Path.Combine(Data, name), Path.Combine(Cache, name));
        if (State != Data)
            foreach (var name in StateEntries)
                MoveIfFree(Path.Combine(Data, name), Path.Combine(State, name));
    }

    private static void MoveIfFree(string from, string to)
    {
        var isFolder = Directory.Exists(from);
        if (!isFolder && !File.Exists(from))
            return;
        if (Directory.Exists(to) || File.Exists(to))
        {
            Log.Info($"{from}: left where it is, {to} already exists");
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            try
            {
                if (isFolder)
                    Directory.Move(from, to);
                else
                    File.Move(from, to);
            }
            catch (IOException) when (isFolder)
            {
                // another file system: copy, then remove the old copy only once the new one is whole
                CopyFolder(from, to + ".moving");
                Directory.Move(to + ".moving", to);
                Directory.Delete(from, recursive: true);
            }
            Log.Info($"moved {from} to {to}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"{from} could not be moved to {to} ({e.Message}); it stays where it is");
        }
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
        foreach (var dir in Directory.EnumerateDirectories(from))
            CopyFolder(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
