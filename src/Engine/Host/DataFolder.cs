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
}
