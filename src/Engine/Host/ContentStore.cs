namespace Kestrel.Engine.Host;

/// <summary>The content folder: scenes, art, sounds, texts and fonts, with the index of pictures by name.</summary>
public sealed class ContentStore
{
    private readonly Dictionary<string, string> pictures = new(StringComparer.Ordinal);

    public ContentStore(string root)
    {
        Root = Path.GetFullPath(root);
        // The game's art, then the house advertisements' creatives.
        foreach (var folder in new[] { "art", "ads" })
        {
            var dir = Path.Combine(Root, folder);
            if (Directory.Exists(dir))
                foreach (var f in Directory.EnumerateFiles(dir, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
                    pictures.TryAdd(Path.GetFileNameWithoutExtension(f), f);
        }
    }

    public string Root { get; }
    public string Scenes => Path.Combine(Root, "scenes");
    public string Texts => Path.Combine(Root, "texts");
    public string Sounds => Path.Combine(Root, "sounds");
    public string Fonts => Path.Combine(Root, "fonts");

    public IReadOnlyDictionary<string, string> Pictures => pictures;

    public bool HasPicture(string name) => pictures.ContainsKey(name);

    public string? PicturePath(string name) => pictures.GetValueOrDefault(name);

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
