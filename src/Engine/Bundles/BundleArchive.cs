using System.IO.Compression;
using System.Security.Cryptography;
using System.Text.Json;

namespace Kestrel.Engine.Bundles;

/// <summary>Why a content bundle was refused: not an archive, a manifest that does not match, a path that would escape, too large.</summary>
public sealed class BundleException(string message) : Exception(message);

/// <summary>One file of a bundle as its manifest lists it.</summary>
public sealed record BundleEntry(string Path, long Size, string Sha256);

/// <summary>A verified content bundle held in memory: a zip archive whose manifest.json lists every asset with its size and SHA-256.</summary>
/// <remarks>
/// Nothing of a bundle is trusted before it is checked: the archive must open, the manifest must list exactly the files
/// the archive holds, every path must be a plain relative path, no file may be longer than its manifest says (reading
/// stops one byte past the stated size, so a file that lies about its size cannot fill memory), and every hash must match.
/// </remarks>
public sealed class BundleArchive
{
    public const string ManifestName = "manifest.json";
    public const int FormatVersion = 1;

    /// <summary>The most a bundle may hold, all files together.</summary>
    public const long MaxTotalBytes = 256L * 1024 * 1024;

    public const int MaxEntries = 20_000;

    private readonly Dictionary<string, byte[]> files;

    private BundleArchive(string name, IReadOnlyList<string> assetNames, Dictionary<string, byte[]> files)
    {
        Name = name;
        AssetNames = assetNames;
        this.files = files;
    }

    /// <summary>The bundle's name from its manifest ("spritebundle").</summary>
    public string Name { get; }

    /// <summary>The asset paths in the order the manifest lists them, in lower case.</summary>
    public IReadOnlyList<string> AssetNames { get; }

    /// <summary>The bytes of one asset by its listed path.</summary>
    public byte[] Read(string assetName) =>
        files.TryGetValue(assetName, out var b) ? b : throw new KeyNotFoundException($"bundle {Name} has no asset '{assetName}'");

    /// <summary>Opens and verifies a bundle; <paramref name="source"/> names it in errors (an address or a file).</summary>
    public static BundleArchive Open(byte[] bytes, string source)
    {
        ZipArchive zip;
        try
        {
            zip = new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read);
        }
        catch (InvalidDataException)
        {
            throw new BundleException($"{source}: not a bundle archive");
        }
        using (zip)
        {
            if (zip.Entries.Count > MaxEntries + 1)
                throw new BundleException($"{source}: {zip.Entries.Count} files, more than a bundle may hold");
            var manifestEntry = zip.GetEntry(ManifestName) ?? throw new BundleException($"{source}: no {ManifestName}");
            var manifest = ReadManifest(manifestEntry, source);
            long total = 0;
            var listed = new Dictionary<string, BundleEntry>(StringComparer.Ordinal);
            foreach (var e in manifest.Entries)
            {
                CheckPath(e.Path, source);
                if (e.Size < 0)
                    throw new BundleException($"{source}: '{e.Path}' has a negative size");
                total += e.Size;
                if (total > MaxTotalBytes)
                    throw new BundleException($"{source}: the manifest lists more than {MaxTotalBytes / (1024 * 1024)} MB");
                if (!listed.TryAdd(e.Path, e))
                    throw new BundleException($"{source}: '{e.Path}' is listed twice");
            }
            var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            foreach (var entry in zip.Entries)
            {
                if (entry.FullName == ManifestName)
                    continue;
                if (entry.FullName.EndsWith('/') && entry.Length == 0)
                    continue;
                CheckPath(entry.FullName, source);
                if (!listed.TryGetValue(entry.FullName, out var want))
                    throw new BundleException($"{source}: '{entry.FullName}' is not in the manifest");
                var data = ReadCapped(entry, want.Size, source);
                var hash = Convert.ToHexStringLower(SHA256.HashData(data));
                if (!string.Equals(hash, want.Sha256, StringComparison.OrdinalIgnoreCase))
                    throw new BundleException($"{source}: '{entry.FullName}' does not match its hash");
                files[entry.FullName] = data;
            }
            foreach (var e in manifest.Entries)
                if (!files.ContainsKey(e.Path))
                    throw new BundleException($"{source}: '{e.Path}' is listed but missing");
            return new BundleArchive(manifest.Bundle, manifest.Entries.Select(e => e.Path).ToList(), files);
        }
    }

    private sealed record Manifest(int Format, string Bundle, List<BundleEntry> Entries);

    private static Manifest ReadManifest(ZipArchiveEntry entry, string source)
    {
        var bytes = ReadCapped(entry, 16 * 1024 * 1024, source, exact: false);
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            var format = root.GetProperty("format").GetInt32();
            if (format != FormatVersion)
                throw new BundleException($"{source}: manifest format {format}, this game reads {FormatVersion}");
            var name = root.GetProperty("bundle").GetString() ?? "";
            var list = new List<BundleEntry>();
            foreach (var e in root.GetProperty("entries").EnumerateArray())
            {
                if (list.Count >= MaxEntries)
                    throw new BundleException($"{source}: the manifest lists more than {MaxEntries} files");
                list.Add(new BundleEntry(e.GetProperty("path").GetString() ?? "", e.GetProperty("size").GetInt64(), e.GetProperty("sha256").GetString() ?? ""));
            }
            return new Manifest(format, name, list);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new BundleException($"{source}: the manifest cannot be read ({e.Message})");
        }
    }

    private static byte[] ReadCapped(ZipArchiveEntry entry, long size, string source, bool exact = true)
    {
        try
        {
            using var s = entry.Open();
            var buffer = new MemoryStream();
            var chunk = new byte[81920];
            long read = 0;
            int n;
            while ((n = s.Read(chunk, 0, (int)Math.Min(chunk.Length, size + 1 - read))) > 0)
            {
                buffer.Write(chunk, 0, n);
                read += n;
                if (read > size)
                    throw new BundleException($"{source}: '{entry.FullName}' is larger than its manifest says");
            }
            if (exact && read != size)
                throw new BundleException($"{source}: '{entry.FullName}' is shorter than its manifest says");
            return buffer.ToArray();
        }
        catch (InvalidDataException e)
        {
            throw new BundleException($"{source}: '{entry.FullName}' is damaged ({e.Message})");
        }
    }

    /// <summary>A bundle path is lower-case, relative, "/"-separated, without "." or ".." segments: it can never name a place outside a folder it is unpacked into.</summary>
    public static bool IsSafePath(string path)
    {
        if (path.Length == 0 || path.Length > 400 || path.Contains('\\') || path.Contains(':') || path.StartsWith('/'))
            return false;
        foreach (var seg in path.Split('/'))
            if (seg.Length == 0 || seg == "." || seg == ".." || seg.Any(char.IsControl))
                return false;
        return path == path.ToLowerInvariant();
    }

    private static void CheckPath(string path, string source)
    {
        if (!IsSafePath(path))
            throw new BundleException($"{source}: unsafe file path '{path}' in the bundle");
    }

    /// <summary>Writes a bundle: the manifest first, then the files in the given order, with fixed timestamps so the same files give the same bytes.</summary>
    public static byte[] Build(string bundleName, IEnumerable<(string Path, byte[] Data)> assets)
    {
        var list = assets.ToList();
        foreach (var (p, _) in list)
            if (!IsSafePath(p))
                throw new BundleException($"{bundleName}: unsafe file path '{p}'");
        var manifest = new
        {
            format = FormatVersion,
            bundle = bundleName,
            entries = list.Select(a => new { path = a.Path, size = (long)a.Data.Length, sha256 = Convert.ToHexStringLower(SHA256.HashData(a.Data)) }).ToList(),
        };
        var ms = new MemoryStream();
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            var stamp = new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);
            void Add(string name, byte[] data)
            {
                var e = zip.CreateEntry(name, CompressionLevel.Optimal);
                e.LastWriteTime = stamp;
                using var s = e.Open();
                s.Write(data);
            }
            Add(ManifestName, JsonSerializer.SerializeToUtf8Bytes(manifest, new JsonSerializerOptions { WriteIndented = true }));
            foreach (var (p, d) in list)
                Add(p, d);
        }
        return ms.ToArray();
    }
}
