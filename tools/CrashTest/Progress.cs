using System.Text.Json;

namespace Kestrel.Tools.CrashTest;

/// <summary>The progress a saved store holds that must never go backwards: the hint stage and every flag that is 1 (items obtained, items used, locks opened, the ends).</summary>
internal sealed record Progress(int Hint, IReadOnlySet<string> Flags)
{
    public static readonly Progress None = new(0, new HashSet<string>());

    private static readonly HashSet<string> LockFlags = Kestrel.Game.Tables.GameTables.Of(Kestrel.Engine.Host.ContentStore.Locate()).Keys.LockFlags.ToHashSet(StringComparer.Ordinal);

    // Flags the game sets and may legitimately clear again are not progress.
    private static bool IsProgressFlag(string key) =>
        key.StartsWith("SC00_Item_", StringComparison.Ordinal)
        || key.StartsWith("SC00_Set_", StringComparison.Ordinal)
        || key.StartsWith("SC00_Del_", StringComparison.Ordinal)
        || LockFlags.Contains(key)
        || key is "SC00_HappyEnd" or "SC00_BonusGame" or "SC00_BonusEnd" or "SC00_isExtraEnd";

    /// <summary>Reads prefs.json without touching it; null when it is missing. Throws JsonException when it does not read.</summary>
    public static Progress? Read(string prefsPath)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(prefsPath);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        using var doc = JsonDocument.Parse(bytes);
        var hint = 0;
        var flags = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            if (!p.Value.TryGetProperty("int", out var v) || !v.TryGetInt32(out var i))
                continue;
            if (p.Name == "SC00_HintCt")
                hint = i;
            else if (i == 1 && IsProgressFlag(p.Name))
                flags.Add(p.Name);
        }
        return new Progress(hint, flags);
    }

    /// <summary>What this progress lost compared with an earlier one, or null when nothing.</summary>
    public string? LostSince(Progress earlier)
    {
        var parts = new List<string>();
        if (Hint < earlier.Hint)
            parts.Add($"hint stage {earlier.Hint} -> {Hint}");
        var gone = earlier.Flags.Where(f => !Flags.Contains(f)).Order(StringComparer.Ordinal).ToList();
        if (gone.Count > 0)
            parts.Add("lost " + string.Join(", ", gone));
        return parts.Count == 0 ? null : string.Join("; ", parts);
    }
}
