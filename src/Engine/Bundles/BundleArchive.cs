using System.IO.Compression;
using System.Security.Cryptography;
using System.Text.Json;

namespace Kestrel.Engine.Bundles;

/// <summary>Why a content bundle was refused: not an archive, a manifest that does not match, a path that would escape, too large.</summary>
public sealed class BundleException(string message) : Exception(message);

/// <summary>One file of a bundle as its manifest lists it.</summary>
public sealed record BundleEntry(string Path, long Size, string Sha256);

/// <summary>A verified content bundle: a zip archive whose manifest.json lists every asset with its size and SHA-256, vouched for by a detached signature over the manifest.</summary>
/// <remarks>
/// Nothing of a bundle is trusted before it is checked. The archive's table of contents is read and the
/// manifest entry taken out (at most <see cref="MaxManifestBytes"/>), and the signature is checked over
/// those bytes before the manifest is parsed or any other file of the bundle is opened. Then the
/// manifest must list exactly the files the archive holds, every path must be a plain relative path, no
/// file may be longer than its manifest says (reading stops one byte past the stated size), and every
/// hash must match. The check streams each file through its hash, so it needs the same small memory for
/// a bundle of any size; the bundle itself stays where it is (a file, usually) and each asset is read,
/// and checked again, when it is asked for.
/// </remarks>
public sealed class BundleArchive : IDisposable
{
    public const string ManifestName = "manifest.json";
    public const int FormatVersion = 1;

    /// <summary>The most a bundle may hold, all files together.</summary>
    public const long MaxTotalBytes = 256L * 1024 * 1024;

    public const int MaxEntries = 20_000;

    /// <summary>The most a manifest may take.</summary>
    public const int MaxManifestBytes = 4 * 1024 * 1024;

    private readonly ZipArchive zip;
    private readonly Dictionary<string, (ZipArchiveEntry Entry, BundleEntry Listed)> entries;
    private readonly object gate = new();

    private BundleArchive(string name, string source, ZipArchive zip, IReadOnlyList<string> assetNames, Dictionary<string, (ZipArchiveEntry, BundleEntry)> entries)
    {
        Name = name;
        Source = source;
        this.zip = zip;
        AssetNames = assetNames;
        this.entries = entries;
    }

    /// <summary>The bundle's name from its manifest ("spritebundle").</summary>
    public string Name { get; }

    /// <summary>Where the bundle came from (an address or a file), for messages.</summary>
    public string Source { get; }

    /// <summary>The asset paths in the order the manifest lists them, in lower case.</summary>
    public IReadOnlyList<string> AssetNames { get; }

    /// <summary>The bytes of one asset by its listed path, a new copy each time, checked against the manifest again; throws BundleException when the bundle changed under the game since it was opened.</summary>
    public byte[] Read(string assetName)
    {
        if (!entries.TryGetValue(assetName, out var e))
            throw new KeyNotFoundException($"bundle {Name} has no asset '{assetName}'");
        lock (gate)
        {
            var data = ReadCapped(e.Entry, e.Listed.Size, Source);
            if (!HashMatches(data, e.Listed.Sha256))
                throw new BundleException($"{Source}: '{assetName}' does not match its hash");
            return data;
        }
    }

    /// <summary>Opens and verifies a bundle held in memory (tests, small tools).</summary>
    public static BundleArchive Open(byte[] bytes, string source, BundleTrust trust, byte[]? signatureFile) =>
        Open(new MemoryStream(bytes, writable: false), source, trust, signatureFile);

    /// <summary>
    /// Opens and verifies a bundle from a seekable stream, which the archive then owns; <paramref name="source"/> names
    /// it in errors (an address or a file). With <paramref name="checkFiles"/> off only the signature and the manifest
    /// are checked here, for a bundle whose files were checked a moment ago (each is checked again when read).
    /// </summary>
    public static BundleArchive Open(Stream stream, string source, BundleTrust trust, byte[]? signatureFile, bool checkFiles = true, bool leaveOpen = false)
    {
        ZipArchive zip;
        try
        {
            zip = new ZipArchive(stream, ZipArchiveMode.Read, leaveOpen);
        }
        catch (InvalidDataException)
        {
            if (!leaveOpen)
                stream.Dispose();
            throw new BundleException($"{source}: not a bundle archive");
        }
        try
        {
            var archive = Verify(zip, source, trust, signatureFile, checkFiles);
            return archive;
        }
        catch
        {
            zip.Dispose();
            throw;
        }
    }

    private static BundleArchive Verify(ZipArchive zip, string source, BundleTrust trust, byte[]? signatureFile, bool checkFiles)
    {
        if (zip.Entries.Count > MaxEntries + 1)
            throw new BundleException($"{source}: {zip.Entries.Count} files, more than a bundle may hold");
        var manifestEntry = zip.GetEntry(ManifestName) ?? throw new BundleException($"{source}: no {ManifestName}");
        var manifestBytes = ReadCapped(manifestEntry, MaxManifestBytes, source, exact: false);
        // the signature first: nothing the manifest says is read before it is known to be ours
        if (trust.Check(manifestBytes, signatureFile) is { } why)
            throw new BundleException($"{source}: the bundle is refused: {why}");
        var manifest = ParseManifest(manifestBytes, source);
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
        var found = new Dictionary<string, (ZipArchiveEntry, BundleEntry)>(StringComparer.Ordinal);
        foreach (var entry in zip.Entries)
        {
            if (entry.FullName == ManifestName)
                continue;
            if (entry.FullName.EndsWith('/') && entry.Length == 0)
                continue;
            CheckPath(entry.FullName, source);
            if (!listed.TryGetValue(entry.FullName, out var want))
                throw new BundleException($"{source}: '{entry.FullName}' is not in the manifest");
            if (!found.TryAdd(entry.FullName, (entry, want)))
                throw new BundleException($"{source}: '{entry.FullName}' is in the archive twice");
            if (checkFiles)
                CheckStreamed(entry, want, source);
        }
        foreach (var e in manifest.Entries)
            if (!found.ContainsKey(e.Path))
                throw new BundleException($"{source}: '{e.Path}' is listed but missing");
        return new BundleArchive(manifest.Bundle, source, zip, manifest.Entries.Select(e => e.Path).ToList(), found);
    }

    /// <summary>The manifest's bytes as they lie in a bundle (what its signature covers); throws BundleException.</summary>
    public static byte[] ManifestBytes(Stream bundle, string source)
    {
        using var zip = new ZipArchive(bundle, ZipArchiveMode.Read, leaveOpen: true);
        var entry = zip.GetEntry(ManifestName) ?? throw new BundleException($"{source}: no {ManifestName}");
        return ReadCapped(entry, MaxManifestBytes, source, exact: false);
    }

    public void Dispose()
    {
        lock (gate)
            zip.Dispose();
    }

    private sealed record Manifest(int Format, string Bundle, List<BundleEntry> Entries);

    private static Manifest ParseManifest(byte[] bytes, string source)
    {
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

    private static bool HashMatches(ReadOnlySpan<byte> data, string sha256) =>
        string.Equals(Convert.ToHexStringLower(SHA256.HashData(data)), sha256, StringComparison.OrdinalIgnoreCase);

    /// <summary>Streams one file through its hash, no longer than its stated size, keeping nothing.</summary>
    private static void CheckStreamed(ZipArchiveEntry entry, BundleEntry want, string source)
    {
        try
        {
            using var s = entry.Open();
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            var chunk = System.Buffers.ArrayPool<byte>.Shared.Rent(81920);
            try
            {
                long read = 0;
                int n;
                while ((n = s.Read(chunk, 0, (int)Math.Min(chunk.Length, want.Size + 1 - read))) > 0)
                {
                    read += n;
                    if (read > want.Size)
                        throw new BundleException($"{source}: '{entry.FullName}' is larger than its manifest says");
                    hash.AppendData(chunk, 0, n);
                }
                if (read != want.Size)
                    throw new BundleException($"{source}: '{entry.FullName}' is shorter than its manifest says");
            }
            finally
            {
                System.Buffers.ArrayPool<byte>.Shared.Return(chunk);
            }
            if (!string.Equals(Convert.ToHexStringLower(hash.GetHashAndReset()), want.Sha256, StringComparison.OrdinalIgnoreCase))
                throw new BundleException($"{source}: '{entry.FullName}' does not match its hash");
        }
        catch (InvalidDataException e)
        {
            throw new BundleException($"{source}: '{entry.FullName}' is damaged ({e.Message})");
        }
    }

    private static byte[] ReadCapped(ZipArchiveEntry entry, long size, string source, bool exact = true)
    {
        try
        {
            using var s = entry.Open();
            // the stated size is known and capped by the manifest: read straight into an array of that size
            var buffer = exact ? new byte[size] : null;
            var grow = exact ? null : new MemoryStream();
            var chunk = new byte[Math.Min(81920, size + 1)];
            long read = 0;
            int n;
            while ((n = s.Read(chunk, 0, (int)Math.Min(chunk.Length, size + 1 - read))) > 0)
            {
                if (read + n > size)
                    throw new BundleException($"{source}: '{entry.FullName}' is larger than {(exact ? "its manifest says" : "a manifest may be")}");
                if (buffer != null)
                    Array.Copy(chunk, 0, buffer, read, n);
                else
                    grow!.Write(chunk, 0, n);
                read += n;
            }
            if (exact && read != size)
                throw new BundleException($"{source}: '{entry.FullName}' is shorter than its manifest says");
            return buffer ?? grow!.ToArray();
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
        // written field by field rather than by reflection, so the trimmed player package keeps it whole;
        // the bytes are those the serializer wrote (indented, the same order), so signed bundles stay valid
        var manifest = new MemoryStream();
        using (var json = new Utf8JsonWriter(manifest, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("format", FormatVersion);
            json.WriteString("bundle", bundleName);
            json.WriteStartArray("entries");
            foreach (var (path, data) in list)
            {
                json.WriteStartObject();
                json.WriteString("path", path);
                json.WriteNumber("size", (long)data.Length);
                json.WriteString("sha256", Convert.ToHexStringLower(SHA256.HashData(data)));
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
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
            Add(ManifestName, manifest.ToArray());
            foreach (var (p, d) in list)
                Add(p, d);
        }
        return ms.ToArray();
    }
}
