using System.Globalization;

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

/// <summary>The rules of the saved keys, one per key name (the game declares them in its key catalogue); keys without a rule are read as they stand.</summary>
public sealed class StoreRules
{
    private readonly Dictionary<string, KeyRule> exact = new(StringComparer.Ordinal);

    /// <summary>No rules: every well-formed value is read.</summary>
    public static StoreRules None { get; } = new();

    /// <summary>The rule of a key, or null.</summary>
    public KeyRule? For(string key) => exact.GetValueOrDefault(key);

    /// <summary>Rules for these keys; a key named twice keeps its last rule.</summary>
    public static StoreRules Of(IEnumerable<(string Key, KeyRule Rule)> rules)
    {
        var r = new StoreRules();
        foreach (var (key, rule) in rules)
        {
            if (rule.Kind is not ("int" or "float" or "string"))
                throw new ArgumentException($"the key '{key}' has the kind '{rule.Kind}' (int, float or string)");
            r.exact[key] = rule;
        }
        return r;
    }
}
