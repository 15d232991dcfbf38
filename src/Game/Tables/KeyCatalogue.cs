using System.Globalization;
using Kestrel.Engine.Prefs;
using Kestrel.Engine.Scene;

namespace Kestrel.Game.Tables;

/// <summary>The kind a key is written with.</summary>
public enum KeyKind
{
    Int,
    Float,
    String,
}

/// <summary>What part of the game a key belongs to.</summary>
public enum KeyGroup
{
    Flow,
    Lock,
    Use,
    Item,
    Extra,
    Slot,
    Hint,
    Album,
    Ads,
    Settings,
    FirstRun,
    Config,
}

/// <summary>What a new game does with a key.</summary>
public enum NewGameRule
{
    /// <summary>Deleted; a store holding it (not 0, not empty) holds a game, so the title asks first.</summary>
    Progress,

    /// <summary>Deleted without asking: bookkeeping of a game.</summary>
    Wipe,

    /// <summary>Survives new games.</summary>
    Keep,
}

/// <summary>One key of the saved progress: its kind, its group, what a new game and the bonus stage do with it.</summary>
public sealed record KeyRow(string Key, KeyKind Kind, KeyGroup Group, NewGameRule NewGame, bool SetByBonus, string Where, KeyRule Rule)
{
    /// <summary>A new game deletes it.</summary>
    public bool WipedByNewGame => NewGame != NewGameRule.Keep;
}

/// <summary>
/// Every key of the saved progress, declared once in content/tables/keys.txt. The new game's wipe, the
/// bonus stage's writes, the lock and item flag lists and the check that the game writes nothing
/// undeclared are read from it.
/// </summary>
public sealed class KeyCatalogue
{
    public const string File = "keys.txt";

    private readonly Dictionary<string, KeyRow> byKey;

    private KeyCatalogue(IReadOnlyList<KeyRow> rows)
    {
        Rows = rows;
        byKey = rows.ToDictionary(r => r.Key, StringComparer.Ordinal);
    }

    /// <summary>The rows in file order.</summary>
    public IReadOnlyList<KeyRow> Rows { get; }

    public KeyRow? Row(string key) => byKey.GetValueOrDefault(key);

    /// <summary>The keys of a group, in file order.</summary>
    public IReadOnlyList<string> Group(KeyGroup group) => Rows.Where(r => r.Group == group).Select(r => r.Key).ToList();

    /// <summary>The lock flags.</summary>
    public IReadOnlyList<string> LockFlags => Group(KeyGroup.Lock);

    /// <summary>The flags of items used at their places and of items combined.</summary>
    public IReadOnlyList<string> ItemUseFlags => Group(KeyGroup.Use);

    /// <summary>The items of the main game (their obtained flags without "SC00_").</summary>
    public IReadOnlyList<string> MainGameItems => Group(KeyGroup.Item).Select(ItemOf).ToList();

    /// <summary>The extra items of the bonus stage.</summary>
    public IReadOnlyList<string> ExtraItems => Group(KeyGroup.Extra).Select(ItemOf).ToList();

    /// <summary>The inventory's slot keys, slot by slot.</summary>
    public IReadOnlyList<string> Slots => Group(KeyGroup.Slot);

    /// <summary>The keys the bonus stage writes 1 to on entry, in order.</summary>
    public IReadOnlyList<string> BonusSets => Rows.Where(r => r.SetByBonus).Select(r => r.Key).ToList();

    /// <summary>The keys a new game deletes, in file order.</summary>
    public IReadOnlyList<string> NewGameDeletes => Rows.Where(r => r.WipedByNewGame).Select(r => r.Key).ToList();

    /// <summary>The progress flag of an item ("SC00_Item_Umbrella_00").</summary>
    public static string ObtainedKey(string itemId) => "SC00_" + itemId;

    private static string ItemOf(string key) => key["SC00_".Length..];

    /// <summary>True when the store holds a game that a new game would lose.</summary>
    public bool HoldsAGame(PreferenceStore prefs) =>
        Rows.Where(r => r.NewGame == NewGameRule.Progress && prefs.HasKey(r.Key)).Any(r => r.Kind switch
        {
            KeyKind.Int => prefs.GetInt(r.Key) != 0,
            KeyKind.Float => prefs.GetFloat(r.Key) != 0,
            _ => prefs.GetString(r.Key).Length > 0,
        });

    /// <summary>Deletes every key a new game deletes; the caller saves.</summary>
    public void WipeForNewGame(PreferenceStore prefs)
    {
        foreach (var key in NewGameDeletes)
            prefs.DeleteKey(key);
    }

    /// <summary>What is wrong with the keys of a store, one line each: undeclared keys and keys of the wrong kind.</summary>
    public IEnumerable<string> Faults(PreferenceStore prefs)
    {
        foreach (var key in prefs.Keys.Order(StringComparer.Ordinal))
        {
            if (!byKey.TryGetValue(key, out var row))
            {
                yield return $"'{key}' is not declared in tables/{File}";
                continue;
            }
            var kind = prefs.KindOf(key);
            var want = row.Kind.ToString().ToLowerInvariant();
            if (kind != want)
                yield return $"'{key}' is written as {kind}, but {row.Where} declares it {want}";
        }
    }

    /// <summary>A fault when the key is not declared in one of the groups, naming where it was asked for.</summary>
    public string? Require(string key, string where, params KeyGroup[] groups)
    {
        if (!byKey.TryGetValue(key, out var row))
            return $"{where}: the key '{key}' is not declared in tables/{File}";
        if (groups.Length > 0 && !groups.Contains(row.Group))
            return $"{where}: the key '{key}' is declared in group {row.Group.ToString().ToLowerInvariant()} ({row.Where}), not {string.Join(" or ", groups.Select(g => g.ToString().ToLowerInvariant()))}";
        return null;
    }

    /// <summary>Reads the rows of tables/keys.txt; a bad row is an error naming its line.</summary>
    public static KeyCatalogue Read(List<TableRow> rows)
    {
        var list = new List<KeyRow>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var r in rows)
        {
            r.Columns(6, 6);
            var key = r[0];
            if (!seen.Add(key))
                throw r.Fault($"'{key}' is declared twice");
            var kind = r[1] switch
            {
                "int" => KeyKind.Int,
                "float" => KeyKind.Float,
                "string" => KeyKind.String,
                _ => throw r.Fault($"'{r[1]}': the kind is int, float or string"),
            };
            if (!Enum.TryParse<KeyGroup>(r[2], ignoreCase: true, out var group) || r[2].Any(char.IsUpper) || int.TryParse(r[2], out _))
                throw r.Fault($"'{r[2]}': the group is one of {string.Join(", ", Enum.GetNames<KeyGroup>().Select(n => n.ToLowerInvariant()))}");
            var newGame = r[3] switch
            {
                "progress" => NewGameRule.Progress,
                "wipe" => NewGameRule.Wipe,
                "keep" => NewGameRule.Keep,
                _ => throw r.Fault($"'{r[3]}': a new game treats a key as progress, wipe or keep"),
            };
            var bonus = r[4] switch
            {
                "set" => true,
                "-" => false,
                _ => throw r.Fault($"'{r[4]}': the bonus column is set or -"),
            };
            if (group is KeyGroup.Lock or KeyGroup.Use or KeyGroup.Item or KeyGroup.Extra && (kind != KeyKind.Int || !key.StartsWith("SC00_", StringComparison.Ordinal)))
                throw r.Fault($"'{key}': flags of group {r[2]} are int keys beginning with SC00_");
            if (group is KeyGroup.Item or KeyGroup.Extra && !key.StartsWith("SC00_Item_", StringComparison.Ordinal))
                throw r.Fault($"'{key}': an item's flag is SC00_ followed by the item id");
            if (bonus && kind != KeyKind.Int)
                throw r.Fault($"'{key}': the bonus stage writes 1, so the key must be an int");
            list.Add(new KeyRow(key, kind, group, newGame, bonus, r.Where, RuleOf(r, r[1], r[5])));
        }
        return new KeyCatalogue(list);
    }

    // "-", "MIN..MAX" (an end may be left open) for a number, "len<=N" for a text
    private static KeyRule RuleOf(TableRow r, string kind, string range)
    {
        if (range == "-")
            return new KeyRule(kind);
        if (kind == "string")
        {
            if (range.StartsWith("len<=", StringComparison.Ordinal) && int.TryParse(range[5..], NumberStyles.None, CultureInfo.InvariantCulture, out var length) && length > 0)
                return new KeyRule(kind, MaxLength: length);
            throw r.Fault($"'{range}': the range of a text is len<=N or -");
        }
        var dots = range.IndexOf("..", StringComparison.Ordinal);
        if (dots >= 0 && End(range[..dots], out var min) && End(range[(dots + 2)..], out var max) && (min != null || max != null) && !(min > max))
            return new KeyRule(kind, min, max);
        throw r.Fault($"'{range}': the range of a number is MIN..MAX (an end may be left open) or -");

        static bool End(string text, out double? value)
        {
            value = null;
            if (text.Length == 0)
                return true;
            if (!double.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var v))
                return false;
            value = v;
            return true;
        }
    }

    /// <summary>What the store may read under each declared key: its kind and range. Keys the catalogue does not know are read as they stand.</summary>
    public StoreRules StoreRules() => Engine.Prefs.StoreRules.Of(Rows.Select(r => (r.Key, r.Rule)));

    /// <summary>Checks the catalogue against the items of the game: each item's obtained flag is declared in the right group.</summary>
    public void CheckItems(IEnumerable<string> itemIds, string itemsFile)
    {
        var errors = new List<string>();
        foreach (var id in itemIds)
        {
            var extra = id.StartsWith("Item_ExtraItem_", StringComparison.Ordinal);
            if (Require(ObtainedKey(id), $"{itemsFile}: item {id}", extra ? KeyGroup.Extra : KeyGroup.Item) is { } fault)
                errors.Add(fault);
        }
        var ids = itemIds.ToHashSet(StringComparer.Ordinal);
        foreach (var row in Rows.Where(r => r.Group is KeyGroup.Item or KeyGroup.Extra))
            if (!ids.Contains(ItemOf(row.Key)))
                errors.Add($"{row.Where}: '{row.Key}' names no item of {itemsFile}");
        if (errors.Count > 0)
            throw new SceneDataException("key catalogue errors:\n  " + string.Join("\n  ", errors));
    }
}
