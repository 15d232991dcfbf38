using System.Runtime.InteropServices;

namespace Kestrel.Engine.Prefs;

/// <summary>Makes a rename durable: on Unix the folder itself is synced, so a power cut after a save cannot bring back the old name.</summary>
public static partial class FileSync
{
    /// <summary>Syncs the folder's entries to disk; a no-op where the system has no such call (Windows syncs renames itself).</summary>
    public static void Folder(string dir)
    {
        if (OperatingSystem.IsWindows())
            return;
        var fd = Open(dir, 0);
        if (fd < 0)
            return;
        try
        {
            _ = Fsync(fd);
        }
        finally
        {
            _ = Close(fd);
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
