using System.Diagnostics;

namespace Kestrel.Tests.Harness;

/// <summary>Folders that cannot be written and files that cannot be read, made so they hold even when the tests run as root (who ignores file modes).</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public static class FileModes
{
    /// <summary>Makes the folder read-only; null when it worked, else why it could not be made so here.</summary>
    public static string? MakeReadOnly(string dir)
    {
        File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
        if (!CanWriteIn(dir))
            return null;
        // root writes through modes; the immutable attribute stops root as well
        Run("chattr", $"+i \"{dir}\"");
        return CanWriteIn(dir) ? "neither the file mode nor the immutable attribute stops writing here" : null;
    }

    /// <summary>Undoes MakeReadOnly so the folder can be deleted.</summary>
    public static void MakeWritable(string dir)
    {
        Run("chattr", $"-i \"{dir}\"");
        File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>Makes the file unreadable for this process; null when it worked, else why not. As root the file is replaced by a link to a kernel switch that can only be written (its bytes cannot be checked then).</summary>
    public static string? MakeUnreadable(string file)
    {
        File.SetUnixFileMode(file, UnixFileMode.None);
        if (!CanRead(file))
            return null;
        const string WriteOnly = "/proc/sys/vm/compact_memory";
        if (!File.Exists(WriteOnly))
            return "running as root and no write-only file to stand in for an unreadable one";
        File.Delete(file);
        File.CreateSymbolicLink(file, WriteOnly);
        return CanRead(file) ? "running as root and even a write-only kernel file reads" : null;
    }

    private static bool CanWriteIn(string dir)
    {
        var probe = Path.Combine(dir, "probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool CanRead(string file)
    {
        try
        {
            using var s = File.OpenRead(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void Run(string program, string args)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false });
            p?.WaitForExit(5000);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // no such program here
        }
    }
}
