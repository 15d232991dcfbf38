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

    /// <summary>The file in the data folder that the running game holds locked.</summary>
    public const string LockFileName = ".lock";

    /// <summary>
    /// Takes the data folder for this process: an exclusive lock on its lock file, which the system
    /// releases when the process ends in any way, so a crash never leaves the folder taken. Throws
    /// DataFolderInUseException when another game holds it, StoreException when it cannot be made.
    /// </summary>
    public static DataFolderLock Claim(string dir)
    {
        Prepare(dir);
        var file = Path.Combine(dir, LockFileName);
        Microsoft.Win32.SafeHandles.SafeFileHandle handle;
        try
        {
            // FileShare.None is an exclusive, non-waiting lock (flock on Unix, a sharing lock on Windows)
            handle = File.OpenHandle(file, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            var pid = ReadHolder(file);
            throw new DataFolderInUseException(dir, pid);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreException($"{file}: the data folder's lock cannot be taken ({e.Message})");
        }
        try
        {
            // who holds it, for the second game's message
            var text = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n");
            RandomAccess.SetLength(handle, 0);
            RandomAccess.Write(handle, text, 0);
        }
        catch (IOException)
        {
            // the lock is what counts; the number is a courtesy
        }
        return new DataFolderLock(dir, handle);
    }

    // Windows reports a sharing violation; Unix the errno of a lock that would have to wait (EWOULDBLOCK)
    private static bool HeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);

    private static int? ReadHolder(string file)
    {
        try
        {
            // read past the lock: on Unix it binds only those who ask for it
            var bytes = Core.RegularFile.ReadAll(file, 64);
            return int.TryParse(System.Text.Encoding.ASCII.GetString(bytes).Trim(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var pid) ? pid : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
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
        var probe = Path.Combine(dir, $".write-test-{Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(6))}");
        try
        {
            // created new and deleted on close: a name planted beforehand (a link) is never followed
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreException($"{dir}: the {role} cannot be written ({(e is UnauthorizedAccessException ? "permission denied" : e.Message)}){consequence}");
        }
    }
}

/// <summary>This process's hold on a data folder; the folder is free again when it is disposed or the process ends.</summary>
public sealed class DataFolderLock : IDisposable
{
    private readonly Microsoft.Win32.SafeHandles.SafeFileHandle handle;

    internal DataFolderLock(string dir, Microsoft.Win32.SafeHandles.SafeFileHandle handle)
    {
        Folder = dir;
        this.handle = handle;
    }

    public string Folder { get; }

    public void Dispose() => handle.Dispose();
}

/// <summary>Another game is running with this data folder; the message says so in one line.</summary>
public sealed class DataFolderInUseException(string dir, int? holder)
    : IOException($"{dir}: the game is already running with this data folder{(holder is { } pid ? $" (process {pid})" : "")}; only one can play there at a time")
{
    public string Folder { get; } = dir;

    /// <summary>The process holding the folder, when it could be read.</summary>
    public int? Holder { get; } = holder;
}
