using System.Text;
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

    private int batchDepth;
    private bool flushDue;

    /// <summary>Raised after every flush that reached the disk (tests keep a copy of the file as it was at each save).</summary>
    public event Action? Flushed;

    /// <summary>Flushes asked for until the returned scope ends become one flush at its end, so a group of changes (an item taken from the bar and the flag that says it was used) reaches the disk together or not at all.</summary>
    public IDisposable Batch()
    {
        batchDepth++;
        return new BatchScope(this);
    }

    private sealed class BatchScope(PreferenceStore store) : IDisposable
    {
        private bool ended;

        public void Dispose()
        {
            if (ended)
                return;
            ended = true;
            if (--store.batchDepth == 0 && store.flushDue)
            {
                store.flushDue = false;
                store.Flush();
            }
        }
    }

    /// <summary>Writes the whole map atomically: a temporary file, synced, renamed over the old one, and the folder synced. Throws StoreException when the folder cannot be written. Inside a <see cref="Batch"/> the write waits for the batch's end.</summary>
    public void Flush()
    {
        if (batchDepth > 0)
        {
            flushDue = true;
            return;
        }
        if (path == null)
        {
            FlushCount++;
            return;
        }
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        // A folder squatting on the usual temporary name must not stop the save.
        var temp = path + ".tmp";
        if (Directory.Exists(temp))
            temp = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(dir);
            var bytes = new UTF8Encoding(false).GetBytes(ToJson());
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw new StoreException($"{path}: the progress could not be saved ({e.Message})");
        }
        FileSync.Folder(dir);
        FlushCount++;
        Flushed?.Invoke();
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

    private void Load()
    {
        if (path == null)
            return;
        if (Directory.Exists(path))
            throw new StoreException($"{path}: is a folder where the saved progress belongs; move it away to play");
        if (!File.Exists(path))
            return;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not damage: the file may be fine and only out of reach, so it is left exactly as it is.
            throw new StoreException($"{path}: the saved progress cannot be read ({e.Message}); it was left untouched");
        }
        Dictionary<string, object> loaded;
        try
        {
            loaded = Parse(bytes);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or ArgumentException or DecoderFallbackException or OverflowException)
        {
            var aside = SetAside(path);
            Log.Warn($"The saved progress in {path} could not be read ({e.Message}); it was moved to {aside} and the game starts fresh.");
            return;
        }
        foreach (var (k, v) in loaded)
            values[k] = v;
    }

    private static Dictionary<string, object> Parse(byte[] bytes)
    {
        var text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        var loaded = new Dictionary<string, object>(StringComparer.Ordinal);
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException("the top level is not an object");
        foreach (var property in doc.RootElement.EnumerateObject())
        {
            var key = property.Name;
            if (loaded.ContainsKey(key))
                throw new JsonException($"key '{key}' appears twice");
            var o = property.Value;
            if (o.ValueKind != JsonValueKind.Object || o.EnumerateObject().Count() != 1)
                throw new JsonException($"key '{key}' has no single typed value");
            var typed = o.EnumerateObject().First();
            var v = typed.Value;
            loaded[key] = typed.Name switch
            {
                "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) => i,
                "float" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f) => f,
                "string" when v.ValueKind == JsonValueKind.String => v.GetString()!,
                "int" or "float" or "string" => throw new JsonException($"key '{key}' holds {v.GetRawText()}, not a {typed.Name}"),
                _ => throw new JsonException($"key '{key}' has unknown kind '{typed.Name}'"),
            };
        }
        return loaded;
    }

    /// <summary>Moves a damaged file to a name nothing else holds and returns that name; throws StoreException when it cannot be moved, so the damaged bytes are never overwritten.</summary>
    private static string SetAside(string file)
    {
        var stem = $"{file}.damaged-{DateTime.UtcNow:yyyyMMddHHmmss}";
        for (var n = 1; ; n++)
        {
            var aside = n == 1 ? stem : $"{stem}-{n}";
            if (File.Exists(aside) || Directory.Exists(aside))
                continue;
            try
            {
                File.Move(file, aside, overwrite: false);
                FileSync.Folder(Path.GetDirectoryName(Path.GetFullPath(file))!);
                return aside;
            }
            catch (IOException) when (n < 1000 && (File.Exists(aside) || Directory.Exists(aside)))
            {
                // taken between the check and the move: try the next name
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new StoreException($"{file}: the saved progress is damaged and could not be moved aside ({e.Message}); it was left untouched");
            }
        }
    }
}

/// <summary>The saved progress, or a folder the game must write, cannot be used; the message names the file or folder and the cause.</summary>
public sealed class StoreException(string message) : IOException(message);
