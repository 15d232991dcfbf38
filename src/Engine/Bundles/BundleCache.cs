using Kestrel.Engine.Core;

namespace Kestrel.Engine.Bundles;

/// <summary>The bundle cache in the data folder: one verified copy per (name, version) with its signature, written whole or not at all.</summary>
/// <remarks>
/// A download is written under a temporary name of its own inside the cache folder, verified there, and only
/// then renamed to the real name (its signature file first), so a crash or a failed download never leaves a
/// half-written copy under the real name, and a good copy is never replaced by a bad one. A copy is verified
/// again, signature included, every time it is used: one the game's key no longer vouches for is dropped and
/// fetched again. Leftover temporary files are deleted when the cache opens.
/// </remarks>
public sealed class BundleCache
{
    private const string Suffix = ".bundle";

    public BundleCache(string folder)
    {
        Folder = Path.GetFullPath(folder);
        try
        {
            if (Directory.Exists(Folder))
                foreach (var part in Directory.EnumerateFiles(Folder, "*", SearchOption.AllDirectories))
                    if (part.EndsWith(".part", StringComparison.Ordinal) || part.EndsWith(WholeFile.TempSuffix, StringComparison.Ordinal))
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

    /// <summary>Where the copy of that name and version lies (its signature beside it, with ".sig" added).</summary>
    public string FileOf(string name, UInt128 version)
    {
        if (!IsSafeName(name))
            throw new ArgumentException($"'{name}' is not a usable bundle cache name");
        return Path.Combine(Folder, name, version.ToString("x32") + Suffix);
    }

    /// <summary>The cached copy of that name and version, verified again against the key; a copy that no longer verifies is deleted and reported missing.</summary>
    public BundleArchive? TryGet(string name, UInt128 version, BundleTrust trust)
    {
        var file = FileOf(name, version);
        if (!File.Exists(file))
            return null;
        try
        {
            var signature = File.Exists(file + BundleTrust.SignatureSuffix) ? RegularFile.ReadAll(file + BundleTrust.SignatureSuffix, BundleTrust.MaxSignatureFileBytes) : null;
            return BundleArchive.Open(RegularFile.OpenRead(file), file, trust, signature);
        }
        catch (Exception e) when (e is BundleException or IOException or UnauthorizedAccessException)
        {
            Log.Warn($"bundle cache: {e.Message}; the copy is dropped and fetched again");
            TryDelete(file);
            TryDelete(file + BundleTrust.SignatureSuffix);
            return null;
        }
    }

    public bool Contains(string name, UInt128 version) => File.Exists(FileOf(name, version));

    /// <summary>A temporary file in the cache for a download of that name and version, to be kept with <see cref="Keep"/> once it verified; throws IOException when the cache cannot be written.</summary>
    public StagedFile Stage(string name, UInt128 version) => WholeFile.Create(FileOf(name, version));

    /// <summary>Puts a staged download that verified under its real name, its signature first.</summary>
    public void Keep(StagedFile staged, string name, UInt128 version, byte[] signature)
    {
        var file = FileOf(name, version);
        WholeFile.Write(file + BundleTrust.SignatureSuffix, signature);
        staged.Commit();
    }

    /// <summary>Stores bytes that already verified as a bundle, with their signature.</summary>
    public void Put(string name, UInt128 version, byte[] verifiedBytes, byte[] signature)
    {
        using var staged = Stage(name, version);
        staged.Stream.Write(verifiedBytes);
        Keep(staged, name, version, signature);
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
