using System.Globalization;
using System.Text.Json;

namespace Kestrel.Engine.Prefs;

/// <summary>What one saved key may hold: its kind, and for numbers a range, for texts a length.</summary>
public sealed record KeyRule(string Kind, double? Min = null, double? Max = null, int? MaxLength = null)
{
    /// <summary>Why the value cannot stand under this rule, or null when it can.</summary>
    public string? Check(object value)
    {
        var kind = value switch { int => "int", float => "float", _ => "string" };
        if (kind != Kind)
            return $"holds a {kind} where a {Kind} belongs";
        double? number = value switch { int i => i, float f => f, _ => null };
        if (number is { } n && (n < Min || n > Max))
            return string.Create(CultureInfo.InvariantCulture, $"holds {n}, outside {Min?.ToString(CultureInfo.InvariantCulture) ?? "..."} to {Max?.ToString(CultureInfo.InvariantCulture) ?? "..."}");
        if (value is string s && s.Length > MaxLength)
            return $"holds a text of {s.Length} characters, more than {MaxLength}";
        return null;
    }
}

/// <summary>The rules of the saved keys (content/save-keys.json): exact names, or names ending in "*" for every key that begins with the rest; the longest match decides, and keys without a rule are read as they stand.</summary>
public sealed class StoreRules
{
    public const string FileName = "save-keys.json";

    private readonly Dictionary<string, KeyRule> exact = new(StringComparer.Ordinal);
    private readonly List<(string Prefix, KeyRule Rule)> prefixes = [];

    /// <summary>No rules: every well-formed value is read.</summary>
    public static StoreRules None { get; } = new();

    /// <summary>The rule of a key, or null.</summary>
    public KeyRule? For(string key)
    {
        if (exact.TryGetValue(key, out var rule))
            return rule;
        foreach (var (prefix, r) in prefixes)
            if (key.StartsWith(prefix, StringComparison.Ordinal))
                return r;
        return null;
    }

    /// <summary>Reads the rules file; a missing file gives no rules, a damaged one throws InvalidDataException naming the file and the key.</summary>
    public static StoreRules Load(string path)
    {
        if (!File.Exists(path))
            return None;
        var rules = new StoreRules();
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            foreach (var p in doc.RootElement.GetProperty("keys").EnumerateObject())
            {
                var o = p.Value;
                var kind = o.GetProperty("kind").GetString();
                if (kind is not ("int" or "float" or "string"))
                    throw new InvalidDataException($"{path}: '{p.Name}' has the kind '{kind}' (int, float or string)");
                double? Number(string name) => o.TryGetProperty(name, out var v) ? v.GetDouble() : null;
                var rule = new KeyRule(kind, Number("min"), Number("max"), o.TryGetProperty("maxLength", out var l) ? l.GetInt32() : null);
                if (p.Name.EndsWith('*'))
                    rules.prefixes.Add((p.Name[..^1], rule));
                else
                    rules.exact[p.Name] = rule;
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException($"{path}: the rules of the saved keys cannot be read ({e.Message})");
        }
        rules.prefixes.Sort((a, b) => b.Prefix.Length.CompareTo(a.Prefix.Length));
        return rules;
    }
}
