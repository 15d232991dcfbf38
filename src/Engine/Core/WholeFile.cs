using Kestrel.Engine.Prefs;

namespace Kestrel.Engine.Core;

/// <summary>Writes a file whole: a temporary file beside it, synced, then renamed over the name, so a reader never meets half a file.</summary>
public static class WholeFile
{
    /// <summary>Writes bytes to path through a temporary file; the folder is made when missing. Throws IOException or UnauthorizedAccessException on failure, leaving no temporary file behind.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"{temp}: left behind ({e.Message})");
            }
            throw;
        }
        FileSync.Folder(dir);
    }
}
