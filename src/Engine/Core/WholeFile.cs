using System.Security.Cryptography;
using Kestrel.Engine.Prefs;

namespace Kestrel.Engine.Core;

/// <summary>Writes a file whole: a temporary file of its own beside it, synced, renamed over the name, and the folder synced, so a reader never meets half a file and a power cut never brings back the old one.</summary>
/// <remarks>
/// The temporary name is new for every write and created exclusively: a file, a folder or a link already
/// lying under any name is never opened, followed or overwritten, and two writers of the same file never
/// share or delete each other's temporary file. The rename replaces the name itself, never what a link
/// under that name points to.
/// </remarks>
public static class WholeFile
{
    /// <summary>Writes bytes to path through a temporary file; the folder is made when missing. Throws IOException or UnauthorizedAccessException on failure, leaving no temporary file behind.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        using var staged = Create(path);
        staged.Stream.Write(bytes);
        staged.Commit();
    }

    /// <summary>Writes what <paramref name="write"/> puts into the stream to path, whole or not at all.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        using var staged = Create(path);
        write(staged.Stream);
        staged.Commit();
    }

    /// <summary>A new temporary file beside path; write into its stream, then Commit. Disposing it uncommitted deletes it.</summary>
    public static StagedFile Create(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        for (var attempt = 0; ; attempt++)
        {
            var temp = $"{full}.{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6))}{TempSuffix}";
            try
            {
                // CreateNew fails on any existing name, a dangling link included: nothing is followed.
                var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None, 81920);
                return new StagedFile(full, temp, stream);
            }
            catch (IOException) when (attempt < 8 && (File.Exists(temp) || Directory.Exists(temp) || new FileInfo(temp).LinkTarget != null))
            {
                // a name that was taken after all: draw another
            }
        }
    }

    /// <summary>How every temporary name ends.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Deletes temporary files a killed writer of path left behind ("path.*.tmp"); only when no other writer of path can be running.</summary>
    public static void RemoveLeftovers(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(dir))
            return;
        try
        {
            foreach (var f in Directory.EnumerateFiles(dir, Path.GetFileName(full) + ".*" + TempSuffix))
                File.Delete(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"{dir}: a leftover temporary file could not be removed ({e.Message})");
        }
    }
}

/// <summary>A file being written under a temporary name of its own; Commit puts it under the real name.</summary>
public sealed class StagedFile : IDisposable
{
    private readonly string path;
    private bool committed;

    internal StagedFile(string path, string temp, FileStream stream)
    {
        this.path = path;
        TempPath = temp;
        Stream = stream;
    }

    /// <summary>Where the bytes go until the commit (it can be read back, to check what was written before it is kept).</summary>
    public FileStream Stream { get; }

    public string TempPath { get; }

    /// <summary>Syncs the bytes, renames the file over the real name and syncs the folder.</summary>
    public void Commit()
    {
        Stream.Flush(flushToDisk: true);
        Stream.Dispose();
        File.Move(TempPath, path, overwrite: true);
        committed = true;
        FileSync.Folder(Path.GetDirectoryName(path)!);
    }

    public void Dispose()
    {
        Stream.Dispose();
        if (committed)
            return;
        try
        {
            File.Delete(TempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"{TempPath}: left behind ({e.Message})");
        }
    }
}
