using Kestrel.Engine.Core;

namespace Kestrel.Engine.Bundles;

/// <summary>The bundle cache in the data folder: one verified copy per (name, version), written whole or not at all.</summary>
/// <remarks>
/// A copy is stored only after it opened and verified, through a temporary file that is synced and then renamed, so a
/// crash or a failed download never leaves a half-written copy under the real name, and a good copy is never replaced
/// by a bad one. Leftover temporary files are deleted when the cache opens.
/// </remarks>
public sealed class BundleCache
{
    private const string Suffix = ".bundle";
    private const string PartSuffix = ".part";

    public BundleCache(string folder)
    {
        Folder = Path.GetFullPath(folder);
        try
        {
            if (Directory.Exists(Folder))
                foreach (var part in Directory.EnumerateFiles(Folder, "*" + PartSuffix, SearchOption.AllDirectories))
                    File.Delete(part);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"bundle cache {Folder}: leftover files could not be removed ({e.Message})");
        }
    }

    public string Folder { get; }

    /// <summary>A cache name is used as a folder name: letters, digits, '-', '_' and '.' only, so no name can point elsewhere.</summary>
    public static bool IsSafeName(string name) =>
        name.Length is > 0 and <= 64 && name != "." && name != ".." && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.');

    private string FileOf(string name, UInt128 version)
    {
        if (!IsSafeName(name))
            throw new ArgumentException($"'{name}' is not a usable bundle cache name");
        return Path.Combine(Folder, name, version.ToString("x32") + Suffix);
    }

    /// <summary>The cached copy of that name and version, verified again; a copy that no longer verifies is deleted and reported missing.</summary>
    public BundleArchive? TryGet(string name, UInt128 version)
    {
        var file = FileOf(name, version);
        if (!File.Exists(file))
            return null;
        try
        {
            return BundleArchive.Open(File.ReadAllBytes(file), file);
        }
        catch (Exception e) when (e is BundleException or IOException or UnauthorizedAccessException)
        {
            Log.Warn($"bundle cache: {e.Message}; the copy is dropped and fetched again");
            TryDelete(file);
            return null;
        }
    }

    public bool Contains(string name, UInt128 version) => File.Exists(FileOf(name, version));

    /// <summary>Stores bytes that already verified as a bundle.</summary>
    public void Put(string name, UInt128 version, byte[] verifiedBytes)
    {
        var file = FileOf(name, version);
        var dir = Path.GetDirectoryName(file)!;
        Directory.CreateDirectory(dir);
        var temp = file + "." + Guid.NewGuid().ToString("N")[..8] + PartSuffix;
        try
        {
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(verifiedBytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, file, overwrite: true);
        }
        finally
        {
            TryDelete(temp);
        }
    }

    /// <summary>Empties the whole cache.</summary>
    public void Clear()
    {
        try
        {
            if (Directory.Exists(Folder))
                Directory.Delete(Folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"bundle cache {Folder} could not be cleared ({e.Message})");
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            if (File.Exists(file))
                File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>A version word read as hexadecimal text into 128 bits, as bundle caches key their copies; letters that are not hex digits count as 0.</summary>
    public static UInt128 ParseVersion(string word)
    {
        UInt128 v = 0;
        foreach (var c in word.Take(32))
            v = (v << 4) | (uint)(char.IsAsciiHexDigit(c) ? Convert.ToInt32(c.ToString(), 16) : 0);
        return v;
    }
}
