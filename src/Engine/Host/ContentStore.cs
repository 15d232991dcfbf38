using Kestrel.Engine.Render;

namespace Kestrel.Engine.Host;

/// <summary>The content folder: scenes, art, sounds, texts and fonts, with the index of pictures by name.</summary>
public sealed class ContentStore
{
    private readonly Dictionary<string, string> pictures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (PicturePack.Entry? Current, string? Key)> verdicts = new(StringComparer.Ordinal);

    public ContentStore(string root)
    {
        Root = Path.GetFullPath(root);
        foreach (var (name, path) in FindDrawings(Root))
            pictures.Add(name, path);
        Prepared = PicturePack.Open(Path.Combine(Root, PicturePack.RelativePath));
    }

    /// <summary>The drawings of a content folder by picture name: the game's art, then the house advertisements' creatives (a name taken by the art is not taken again).</summary>
    public static IEnumerable<(string Name, string Path)> FindDrawings(string root)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var folder in new[] { "art", "ads" })
        {
            var dir = Path.Combine(root, folder);
            if (Directory.Exists(dir))
                foreach (var f in Directory.EnumerateFiles(dir, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
                    if (seen.Add(Path.GetFileNameWithoutExtension(f)))
                        yield return (Path.GetFileNameWithoutExtension(f), f);
        }
    }

    /// <summary>The pictures prepared at build time, or null when the folder has none (then every picture is read from its SVG).</summary>
    public PicturePack? Prepared { get; }

    public string Root { get; }
    public string Scenes => Path.Combine(Root, "scenes");
    public string Texts => Path.Combine(Root, "texts");
    public string Sounds => Path.Combine(Root, "sounds");
    public string Fonts => Path.Combine(Root, "fonts");

    /// <summary>The drawings (SVG files) by picture name; an installed game has none, only its prepared pictures.</summary>
    public IReadOnlyDictionary<string, string> Pictures => pictures;

    /// <summary>Every picture name: the drawings and the prepared pictures.</summary>
    public IEnumerable<string> PictureNames => Prepared == null ? pictures.Keys : pictures.Keys.Union(Prepared.Entries.Select(e => e.Name), StringComparer.Ordinal);

    public bool HasPicture(string name) => pictures.ContainsKey(name) || Prepared?[name] != null;

    /// <summary>The picture's SVG file, or null (an installed game ships its pictures prepared).</summary>
    public string? PicturePath(string name) => pictures.GetValueOrDefault(name);

    /// <summary>The prepared form of a picture when it was made from the drawing as it is now (or the drawing is not there); null when the picture must be read from its SVG.</summary>
    public PicturePack.Entry? PreparedPicture(string name) => Verdict(name).Current;

    /// <summary>What identifies the picture's drawing (the hex SHA-256 of its SVG), for caches of its bitmaps; null when there is no such picture.</summary>
    public string? PictureKey(string name) => Verdict(name).Key;

    private (PicturePack.Entry? Current, string? Key) Verdict(string name)
    {
        lock (verdicts)
        {
            if (verdicts.TryGetValue(name, out var known))
                return known;
            var entry = Prepared?[name];
            var svg = pictures.GetValueOrDefault(name);
            byte[]? hash = null;
            if (svg != null)
            {
                try
                {
                    hash = PicturePack.HashOf(svg);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // the reader names the file when it tries to read it
                }
            }
            var current = entry != null && (svg == null || hash != null && hash.AsSpan().SequenceEqual(entry.Hash)) ? entry : null;
            var key = current != null ? Convert.ToHexString(current.Hash) : hash != null ? Convert.ToHexString(hash) : null;
            return verdicts[name] = (current, key);
        }
    }

    /// <summary>Finds the content folder: next to the program, or in a parent folder holding content/scenes (a source checkout).</summary>
    public static string Locate()
    {
        var env = Environment.GetEnvironmentVariable("KESTREL_CONTENT");
        if (!string.IsNullOrEmpty(env))
            return Directory.Exists(Path.Combine(env, "scenes")) ? env : throw new ContentMissingException($"{env}: KESTREL_CONTENT names no content folder (it holds no scenes folder)");
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "scenes")))
                    return candidate;
            }
        }
        throw new ContentMissingException("the game's content folder (content/scenes) was not found next to the program or above it");
    }
}

/// <summary>The game's content folder is not where it should be (a broken install): a content fault, not a wrong command line.</summary>
public sealed class ContentMissingException(string message) : DirectoryNotFoundException(message);
