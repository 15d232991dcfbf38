using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Kestrel.Engine.Core;

namespace Kestrel.Engine.Prefs;

/// <summary>The persistent key/value store: int, float and string values per key, written in memory at once and to disk by Flush.</summary>
/// <remarks>
/// A flush never erases what another writer saved: it reads the file afresh and writes the keys this
/// store changed (set or deleted) since it last read or wrote, over what the file holds now. Reading
/// accepts a byte-order mark; a key of the wrong kind, outside its range (<see cref="StoreRules"/>) or
/// written twice is dropped alone and the rest kept; a file that is not a store at all, or larger than
/// <see cref="MaxFileBytes"/>, is set aside whole. Either way the file as it was is kept beside it as
/// "prefs.json.damaged-TIME" and <see cref="TakeSetAsideNotice"/> tells the title once.
/// </remarks>
public sealed class PreferenceStore
{
    /// <summary>The largest saved progress read: a whole game saves about 6 KB, so anything near this is not a save.</summary>
    public const long MaxFileBytes = 4L * 1024 * 1024;

    /// <summary>The longest key name read.</summary>
    public const int MaxKeyLength = 256;

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly string? path;
    private readonly StoreRules rules;

    // what this store changed since it last read or wrote the file, and whether it emptied itself
    private readonly HashSet<string> changed = new(StringComparer.Ordinal);
    private bool cleared;

    private readonly List<(string Path, bool Whole)> setAside = [];
    private int announced;
    private readonly HashSet<string> keptCopies = new(StringComparer.Ordinal);

    /// <summary>A store kept only in memory (nothing is ever written).</summary>
    public PreferenceStore()
    {
        rules = StoreRules.None;
    }

    /// <summary>A store backed by the file at path, read now. A damaged file is set aside (whole, or with the bad keys dropped) as the remarks say.</summary>
    public PreferenceStore(string path, StoreRules? rules = null)
    {
        this.path = path;
        this.rules = rules ?? StoreRules.None;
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

    public void SetInt(string key, int value) => Put(key, value);

    public void SetFloat(string key, float value) => Put(key, value);

    public void SetString(string key, string value) => Put(key, value ?? "");

    private void Put(string key, object value)
    {
        values[key] = value;
        changed.Add(key);
    }

    public void DeleteKey(string key)
    {
        values.Remove(key);
        changed.Add(key);
    }

    /// <summary>Empties the store; the next flush writes exactly what it holds then, whatever the file held.</summary>
    public void DeleteAll()
    {
        values.Clear();
        changed.Clear();
        cleared = true;
    }

    /// <summary>The kind of a stored key ("int", "float", "string"), or null.</summary>
    public string? KindOf(string key) => values.TryGetValue(key, out var v) ? KindName(v) : null;

    private static string KindName(object v) => v switch { int => "int", float => "float", _ => "string" };

    /// <summary>The whole map as JSON: { key: { "int": 1 } | { "float": 0.5 } | { "string": "x" } }.</summary>
    public string ToJson() => ToJson(values);

    private static string ToJson(Dictionary<string, object> map)
    {
        var root = new JsonObject();
        foreach (var (key, value) in map.OrderBy(p => p.Key, StringComparer.Ordinal))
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

    /// <summary>The copies of damaged saves this store set aside, oldest first, with whether the whole file was (true) or only some keys (false).</summary>
    public IReadOnlyList<(string Path, bool Whole)> SetAsideCopies => setAside;

    /// <summary>The newest set-aside copy not told to the player yet, once: the title shows it and the next call returns null.</summary>
    public (string Path, bool Whole)? TakeSetAsideNotice()
    {
        if (announced >= setAside.Count)
            return null;
        announced = setAside.Count;
        // a whole file set aside matters more than a few keys dropped
        var whole = setAside.LastOrDefault(s => s.Whole);
        return whole.Path != null ? whole : setAside[^1];
    }

    private int batchDepth;
    private bool flushDue;

    /// <summary>Raised after every flush that reached the disk (tests keep a copy of the file as it was at each save); with WriteBehind, on the worker that wrote it.</summary>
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

    /// <summary>Writes the changed keys over the file as it is now, atomically: a temporary file of its own, synced, renamed over the old one, and the folder synced. Throws StoreException when the folder cannot be written. Inside a <see cref="Batch"/> the write waits for the batch's end.</summary>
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
            changed.Clear();
            cleared = false;
            return;
        }
        if (WriteBehind)
        {
            // the save before this one is on the disk first (the merge below reads the file as it is)
            Drain();
            var bytes = Save(Merged());
            changed.Clear();
            cleared = false;
            FlushCount++;
            var file = path;
            writing = Task.Run(() =>
            {
                Write(file, bytes);
                Flushed?.Invoke();
            });
            return;
        }
        Write(path, Save(Merged()));
        changed.Clear();
        cleared = false;
        FlushCount++;
        Flushed?.Invoke();
    }

    private static byte[] Save(Dictionary<string, object> map) => new UTF8Encoding(false).GetBytes(ToJson(map));

    private static void Write(string file, byte[] bytes)
    {
        try
        {
            WholeFile.Write(file, bytes);
        }
        catch (Exception e) when (e is IOException and not StoreException or UnauthorizedAccessException)
        {
            throw new StoreException($"{file}: the progress could not be saved ({e.Message})");
        }
    }

    private Task writing = Task.CompletedTask;

    /// <summary>
    /// Saves are synced to the disk by a worker, one after another, so the game never waits for the
    /// disk in a frame (the window turns this on; a synced write takes a millisecond, and tens when
    /// the disk is busy). A save is still whole or not there: the worker writes it as Flush always did.
    /// Off (tests, headless runs), Flush writes before it returns.
    /// </summary>
    public bool WriteBehind { get; set; }

    /// <summary>Waits until every save asked for is on the disk; throws the StoreException of one that could not be written. The program calls it before it ends.</summary>
    public void Drain()
    {
        var pending = writing;
        writing = Task.CompletedTask;
        pending.GetAwaiter().GetResult();
    }

    /// <summary>What the file holds now with this store's changes over it; the whole of memory when the file is gone bad or this store was emptied.</summary>
    private Dictionary<string, object> Merged()
    {
        if (cleared)
            return values;
        var disk = Read(path!, duringFlush: true);
        if (disk == null)
            return values;
        foreach (var key in changed)
        {
            if (values.TryGetValue(key, out var v))
                disk[key] = v;
            else
                disk.Remove(key);
        }
        return disk;
    }

    private void Load()
    {
        if (path == null)
            return;
        if (Directory.Exists(path))
            throw new StoreException($"{path}: is a folder where the saved progress belongs; move it away to play");
        // a save killed half-way left its temporary file; only one game uses a data folder at a time
        WholeFile.RemoveLeftovers(path);
        if (Read(path, duringFlush: false) is { } loaded)
            foreach (var (k, v) in loaded)
                values[k] = v;
    }

    /// <summary>
    /// The keys the file holds now; null when there is none to build on: no file, or one set aside
    /// whole (damaged, too large, not a file). A file with some bad keys comes back without them, a
    /// copy of it set aside. Throws StoreException when it is there but out of reach, leaving it untouched.
    /// </summary>
    /// <remarks>A flush that finds no file writes the whole of memory: a file gone missing was deleted by hand, and writing only the changed keys would leave a save that holds half a game.</remarks>
    private Dictionary<string, object>? Read(string file, bool duringFlush)
    {
        if (!File.Exists(file))
            return null;
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAll(file, MaxFileBytes);
        }
        catch (Exception e) when (e is FileTooLargeException or NotRegularFileException)
        {
            SetAsideWhole(file, $"{e.Message}, so it cannot be a save", duringFlush);
            return null;
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not damage: the file may be fine and only out of reach, so it is left exactly as it is.
            throw new StoreException($"{file}: the saved progress cannot be read ({e.Message}); it was left untouched");
        }
        Dictionary<string, object> loaded;
        List<string> dropped;
        try
        {
            (loaded, dropped) = Parse(bytes, rules);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or ArgumentException or DecoderFallbackException or OverflowException)
        {
            SetAsideWhole(file, $"could not be read ({e.Message})", duringFlush);
            return null;
        }
        // the first flush after a load reads the same bytes again: they are kept once
        if (dropped.Count > 0 && keptCopies.Add(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(bytes))))
        {
            var aside = CopyAside(file, bytes);
            foreach (var why in dropped.Take(20))
                Log.Warn($"The saved progress in {file}: {why}; that key was dropped and the rest kept.");
            if (dropped.Count > 20)
                Log.Warn($"The saved progress in {file}: {dropped.Count - 20} more keys were dropped.");
            Log.Warn($"The saved progress in {file} as it was is kept in {aside}.");
            setAside.Add((aside, false));
        }
        return loaded;
    }

    private void SetAsideWhole(string file, string why, bool duringFlush)
    {
        var aside = SetAside(file);
        Log.Warn(duringFlush
            ? $"The saved progress in {file} {why}; it was moved to {aside} and the game's own progress is saved in its place."
            : $"The saved progress in {file} {why}; it was moved to {aside} and the game starts fresh.");
        setAside.Add((aside, true));
    }

    private static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    /// <summary>The keys of a store file and why any were dropped; throws when the file is not a store at all.</summary>
    internal static (Dictionary<string, object> Values, List<string> Dropped) Parse(byte[] bytes, StoreRules rules)
    {
        // an editor may have saved the file with a byte-order mark
        var start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        var text = StrictUtf8.GetString(bytes, start, bytes.Length - start);
        var loaded = new Dictionary<string, object>(StringComparer.Ordinal);
        var dropped = new List<string>();
        var twice = new HashSet<string>(StringComparer.Ordinal);
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException("the top level is not an object");
        foreach (var property in doc.RootElement.EnumerateObject())
        {
            var key = property.Name;
            var shown = Printable.Escape(key.Length > 80 ? key[..80] + "..." : key);
            if (!twice.Add(key))
            {
                // which of the two is right cannot be told: neither is used
                if (loaded.Remove(key))
                    dropped.Add($"key '{shown}' appears twice");
                continue;
            }
            var why = KeyProblem(key, property.Value, rules, out var value);
            if (why != null)
                dropped.Add($"key '{shown}' {why}");
            else
                loaded[key] = value!;
        }
        return (loaded, dropped);
    }

    private static string? KeyProblem(string key, JsonElement o, StoreRules rules, out object? value)
    {
        value = null;
        if (key.Length == 0 || key.Length > MaxKeyLength)
            return $"has a name of {key.Length} characters (1 to {MaxKeyLength})";
        if (o.ValueKind != JsonValueKind.Object || o.EnumerateObject().Count() != 1)
            return "has no single typed value";
        var typed = o.EnumerateObject().First();
        var v = typed.Value;
        value = typed.Name switch
        {
            "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) => i,
            "float" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f) => f,
            "string" when v.ValueKind == JsonValueKind.String => v.GetString()!,
            _ => null,
        };
        if (value == null)
        {
            var raw = v.GetRawText();
            return typed.Name is "int" or "float" or "string"
                ? $"holds {Printable.Escape(raw.Length > 40 ? raw[..40] + "..." : raw)}, not a {typed.Name}"
                : $"has the unknown kind '{Printable.Escape(typed.Name)}'";
        }
        return rules.For(key)?.Check(value);
    }

    /// <summary>Keeps a copy of the file's bytes under a set-aside name nothing else holds; the file itself stays.</summary>
    private static string CopyAside(string file, byte[] bytes)
    {
        foreach (var aside in AsideNames(file))
        {
            using var staged = WholeFile.Create(aside);
            staged.Stream.Write(bytes);
            staged.Stream.Flush(flushToDisk: true);
            staged.Stream.Dispose();
            try
            {
                File.Move(staged.TempPath, aside, overwrite: false);
                FileSync.Folder(Path.GetDirectoryName(Path.GetFullPath(file))!);
                return aside;
            }
            catch (IOException) when (File.Exists(aside) || Directory.Exists(aside))
            {
                // taken between the look and the move: the next name
            }
        }
        throw new StoreException($"{file}: no free name to keep a copy of the damaged save");
    }

    private static IEnumerable<string> AsideNames(string file)
    {
        var stem = $"{file}.damaged-{DateTime.UtcNow:yyyyMMddHHmmss}";
        for (var n = 1; n < 1000; n++)
        {
            var aside = n == 1 ? stem : $"{stem}-{n}";
            if (!File.Exists(aside) && !Directory.Exists(aside) && new FileInfo(aside).LinkTarget == null)
                yield return aside;
        }
    }

    /// <summary>Moves a damaged file to a name nothing else holds and returns that name; throws StoreException when it cannot be moved, so the damaged bytes are never overwritten.</summary>
    private static string SetAside(string file)
    {
        foreach (var aside in AsideNames(file))
        {
            try
            {
                File.Move(file, aside, overwrite: false);
                FileSync.Folder(Path.GetDirectoryName(Path.GetFullPath(file))!);
                return aside;
            }
            catch (IOException) when (File.Exists(aside) || Directory.Exists(aside))
            {
                // taken between the check and the move: try the next name
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new StoreException($"{file}: the saved progress is damaged and could not be moved aside ({e.Message}); it was left untouched");
            }
        }
        throw new StoreException($"{file}: the saved progress is damaged and no free name was left to move it aside; it was left untouched");
    }
}

/// <summary>The saved progress, or a folder the game must write, cannot be used; the message names the file or folder and the cause.</summary>
public sealed class StoreException(string message) : IOException(message);
