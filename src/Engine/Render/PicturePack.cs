using System.Security.Cryptography;
using System.Text;
using Microsoft.Win32.SafeHandles;
using SkiaSharp;

namespace Kestrel.Engine.Render;

/// <summary>
/// The game's pictures prepared at build time (tools/Pictures): every SVG of the content recorded as a
/// Skia picture with its text already turned into outlines, all in one file with an index. Reading one
/// takes a fraction of a millisecond and needs no SVG reader, so a start never loads it. Each entry
/// keeps the SHA-256 of the drawing it came from: a drawing changed since is read from its SVG instead.
/// </summary>
public sealed class PicturePack
{
    /// <summary>Where the pack lies inside the content folder.</summary>
    public const string RelativePath = "prepared/pictures.pack";

    private const uint Magic = 0x314B504B; // "KPK1"
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

    /// <summary>One prepared picture: where its bytes lie in the file, the drawing it came from, or why that drawing could not be read.</summary>
    public sealed record Entry(string Name, string Source, byte[] Hash, string? Error, long Offset, int Length);

    private PicturePack(string path, string renderer)
    {
        Path = path;
        Renderer = renderer;
    }

    public string Path { get; }

    /// <summary>What the pictures were drawn with besides their drawings (the drawing library's version, the fonts).</summary>
    public string Renderer { get; }

    public IReadOnlyCollection<Entry> Entries => entries.Values;

    public Entry? this[string name] => entries.GetValueOrDefault(name);

    /// <summary>Reads the pack's index; null when there is no pack, a PictureException naming the file when it is damaged.</summary>
    public static PicturePack? Open(string path)
    {
        if (!File.Exists(path))
            return null;
        try
        {
            using var stream = File.OpenRead(path);
            using var reader = new BinaryReader(stream, Encoding.UTF8);
            if (reader.ReadUInt32() != Magic)
                throw new PictureException($"{path}: not a pack of prepared pictures (build the game again to prepare them)");
            var pack = new PicturePack(path, reader.ReadString());
            var count = reader.ReadInt32();
            if (count < 0 || count > 1_000_000)
                throw new PictureException($"{path}: damaged index (build the game again to prepare the pictures)");
            for (var i = 0; i < count; i++)
            {
                var name = reader.ReadString();
                var source = reader.ReadString();
                var hash = reader.ReadBytes(32);
                var error = reader.ReadString();
                var offset = reader.ReadInt64();
                var length = reader.ReadInt32();
                if (hash.Length != 32 || offset < 0 || length < 0 || offset + length > stream.Length)
                    throw new PictureException($"{path}: damaged index at picture {i + 1} (build the game again to prepare the pictures)");
                pack.entries[name] = new Entry(name, source, hash, error.Length > 0 ? error : null, offset, length);
            }
            return pack;
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or UnauthorizedAccessException)
        {
            throw new PictureException($"{path}: the prepared pictures cannot be read ({e.Message}; build the game again to prepare them)");
        }
    }

    /// <summary>The prepared picture, or null with a reason when its bytes are not a picture.</summary>
    public SKPicture? Load(Entry entry, out string? error)
    {
        error = entry.Error;
        if (error != null)
            return null;
        var bytes = new byte[entry.Length];
        try
        {
            using SafeFileHandle handle = File.OpenHandle(Path);
            if (RandomAccess.Read(handle, bytes, entry.Offset) != bytes.Length)
            {
                error = $"{Path}: cut short";
                return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"{Path}: {e.Message}";
            return null;
        }
        var picture = SKPicture.Deserialize(bytes);
        if (picture == null)
            error = $"{Path}: the prepared picture is damaged (build the game again)";
        return picture;
    }

    /// <summary>The SHA-256 of a file's bytes.</summary>
    public static byte[] HashOf(string file) => SHA256.HashData(File.ReadAllBytes(file));

    /// <summary>What decides a prepared picture's pixels besides its drawing: the drawing library's version and the bytes of every shipped font.</summary>
    public static string RendererOf(string fontsFolder)
    {
        var text = new StringBuilder("skia ").Append(typeof(SKPicture).Assembly.GetName().Version);
        if (Directory.Exists(fontsFolder))
            foreach (var f in Directory.EnumerateFiles(fontsFolder).Where(f => f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)).Order(StringComparer.Ordinal))
                text.Append("; ").Append(System.IO.Path.GetFileName(f)).Append(' ').Append(Convert.ToHexString(HashOf(f))[..16]);
        return text.ToString();
    }

    /// <summary>One picture to write: its drawing's path relative to the content folder, the drawing's hash, and the recorded picture or why there is none.</summary>
    public sealed record NewPicture(string Name, string Source, byte[] Hash, byte[]? Picture, string? Error);

    /// <summary>Writes a pack whole: to a file beside it, then renamed over the old one, so a reader never sees half of one.</summary>
    public static void Write(string path, string renderer, IReadOnlyList<NewPicture> items)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        var temp = $"{path}.{Environment.ProcessId}.tmp";
        using (var stream = File.Create(temp))
        using (var writer = new BinaryWriter(stream, Encoding.UTF8))
        {
            writer.Write(Magic);
            writer.Write(renderer);
            writer.Write(items.Count);
            // the index's size is known before the offsets: write it once with zeros, then again
            var indexStart = stream.Position;
            void Index(IReadOnlyList<long> offsets)
            {
                stream.Position = indexStart;
                for (var i = 0; i < items.Count; i++)
                {
                    writer.Write(items[i].Name);
                    writer.Write(items[i].Source);
                    writer.Write(items[i].Hash);
                    writer.Write(items[i].Error ?? "");
                    writer.Write(offsets[i]);
                    writer.Write(items[i].Picture?.Length ?? 0);
                }
            }
            Index(new long[items.Count]);
            var at = new List<long>();
            foreach (var item in items)
            {
                at.Add(stream.Position);
                if (item.Picture != null)
                    writer.Write(item.Picture);
            }
            var end = stream.Position;
            Index(at);
            stream.Position = end;
        }
        File.Move(temp, path, overwrite: true);
    }
}
