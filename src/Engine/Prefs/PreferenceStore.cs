using System.Text.Json;
using System.Text.Json.Nodes;
using Kestrel.Engine.Core;

namespace Kestrel.Engine.Prefs;

/// <summary>The persistent key/value store: int, float and string values per key, written in memory at once and to disk by Flush.</summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly string? path;

    /// <summary>A store kept only in memory (nothing is ever written).</summary>
    public PreferenceStore()
    {
    }

    /// <summary>A store backed by the file at path, read now. A damaged file is moved aside and the store starts empty.</summary>
    public PreferenceStore(string path)
    {
        this.path = path;
        Load();
    }

    public string? FilePath => path;

    /// <summary>How many flushes have reached the disk (tests use it to see that a write was saved).</summary>
    public int FlushCount { get; private set; }

    public IReadOnlyCollection<string> Keys => values.Keys;

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    public void SetFloat(string key, float value) => values[key] = value;

    public void SetString(string key, string value) => values[key] = value ?? "";

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    /// <summary>The kind of a stored key ("int", "float", "string"), or null.</summary>
    public string? KindOf(string key) => values.TryGetValue(key, out var v) ? v switch { int => "int", float => "float", _ => "string" } : null;

    /// <summary>The whole map as JSON: { key: { "int": 1 } | { "float": 0.5 } | { "string": "x" } }.</summary>
    public string ToJson()
    {
        var root = new JsonObject();
        foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            root[key] = value switch
            {
                int i => new JsonObject { ["int"] = i },
                float f => new JsonObject { ["float"] = f },
                _ => new JsonObject { ["string"] = (string)value },
            };
        }
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    /// <summary>Writes the whole map atomically: a temporary file, synced, then renamed over the old one.</summary>
    public void Flush()
    {
        if (path == null)
        {
            FlushCount++;
            return;
        }
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = path + ".tmp";
        var bytes = System.Text.Encoding.UTF8.GetBytes(ToJson());
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
        FlushCount++;
    }

    private void Load()
    {
        if (path == null || !File.Exists(path))
            return;
        try
        {
            var text = File.ReadAllText(path);
            var root = JsonNode.Parse(text) as JsonObject ?? throw new JsonException("the top level is not an object");
            var loaded = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var (key, node) in root)
            {
                if (node is not JsonObject o || o.Count != 1)
                    throw new JsonException($"key '{key}' has no single typed value");
                var (kind, v) = o.First();
                loaded[key] = kind switch
                {
                    "int" => v!.GetValue<int>(),
                    "float" => v!.GetValue<float>(),
                    "string" => v!.GetValue<string>(),
                    _ => throw new JsonException($"key '{key}' has unknown kind '{kind}'"),
                };
            }
            foreach (var (k, v) in loaded)
                values[k] = v;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            var aside = $"{path}.damaged-{DateTime.UtcNow:yyyyMMddHHmmss}";
            try
            {
                File.Move(path, aside, overwrite: true);
            }
            catch (IOException)
            {
            }
            Log.Warn($"The saved progress in {path} could not be read ({e.Message}); it was moved to {aside} and the game starts fresh.");
        }
    }
}
