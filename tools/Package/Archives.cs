using System.Formats.Tar;
using System.IO.Compression;

namespace Kestrel.Package;

/// <summary>The tarball and the zip of a package, written with the permissions the programs need to start where they are unpacked.</summary>
public static class Archives
{
    private const UnixFileMode Plain = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
    private const UnixFileMode Runnable = Plain | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;

    /// <summary>A gzip-compressed tar of the given files under one top folder; each is a file on disk or bytes.</summary>
    public static void Tarball(string path, string top, IEnumerable<(string Path, string? File, byte[]? Bytes, bool Executable)> files)
    {
        using var output = File.Create(path);
        using var gzip = new GZipStream(output, CompressionLevel.SmallestSize);
        using var tar = new TarWriter(gzip, TarEntryFormat.Pax);
        var folders = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (relative, file, bytes, executable) in files.OrderBy(f => f.Path, StringComparer.Ordinal))
        {
            var name = $"{top}/{relative}";
            for (var slash = name.IndexOf('/'); slash > 0; slash = name.IndexOf('/', slash + 1))
                if (folders.Add(name[..slash]))
                    tar.WriteEntry(new PaxTarEntry(TarEntryType.Directory, name[..(slash + 1)]) { Mode = Runnable | UnixFileMode.UserWrite, ModificationTime = DateTimeOffset.UtcNow });
            using Stream data = file != null ? File.OpenRead(file) : new MemoryStream(bytes!);
            tar.WriteEntry(new PaxTarEntry(TarEntryType.RegularFile, name) { Mode = executable ? Runnable : Plain, DataStream = data, ModificationTime = DateTimeOffset.UtcNow });
        }
    }

    /// <summary>A zip of a folder (its name the top entry) that keeps Unix permissions, so an unpacked .app still starts.</summary>
    public static void Zip(string path, string folder, Func<string, bool> executable)
    {
        if (File.Exists(path))
            File.Delete(path);
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        var top = Path.GetFileName(folder.TrimEnd(Path.DirectorySeparatorChar));
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(folder, file).Replace('\\', '/');
            var entry = zip.CreateEntryFromFile(file, $"{top}/{relative}", CompressionLevel.SmallestSize);
            // the high 16 bits are the Unix mode (regular file, 0755 or 0644)
            entry.ExternalAttributes = (int)((0x8000u | (uint)(executable(relative) ? Runnable : Plain)) << 16);
        }
    }
}
