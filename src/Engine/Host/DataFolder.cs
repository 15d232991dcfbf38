using Kestrel.Engine.Prefs;

namespace Kestrel.Engine.Host;

/// <summary>Where the player's data lives: the saved progress, the log and caches.</summary>
public static class DataFolder
{
    public const string AppFolderName = "kestrelholm";

    /// <summary>XDG_DATA_HOME (or ~/.local/share) on Linux, Application Support on macOS, LocalApplicationData on Windows.</summary>
    public static string Default()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(baseDir, AppFolderName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName);
    }

    /// <summary>Makes the folder if needed and checks that files can be written in it; throws StoreException naming the folder and the cause.</summary>
    public static void Prepare(string dir) => EnsureWritable(dir, "data folder", "; the game would lose its progress");

    /// <summary>Makes the folder if needed and checks that a file can be written in it; throws StoreException "DIR: the ROLE cannot be ... (cause)".</summary>
    public static void EnsureWritable(string dir, string role, string consequence = "")
    {
        if (File.Exists(dir))
            throw new StoreException($"{dir}: the {role} is a file, not a folder");
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreException($"{dir}: the {role} cannot be created ({e.Message})");
        }
        var probe = Path.Combine(dir, $".write-test-{Environment.ProcessId}");
        try
        {
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreException($"{dir}: the {role} cannot be written ({(e is UnauthorizedAccessException ? "permission denied" : e.Message)}){consequence}");
        }
    }
}
