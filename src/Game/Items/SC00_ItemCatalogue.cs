using Kestrel.Engine.Host;
using Kestrel.Engine.Localization;

namespace Kestrel.Game.Scripts.Kestrelholm;

/// <summary>The 37 items of the game in catalogue order, and their names in the player's language.</summary>
public static class SC00_ItemCatalogue
{
    /// <summary>Every item id of the host's game, in catalogue order (ordinal order of the ids), as content/tables/items.txt lists them.</summary>
    public static IReadOnlyList<string> Ids(GameHost host) => host.Services.Get<Kestrel.Game.Tables.GameTables>().Items;

    /// <summary>A picture loaded at run time carries "(Clone)" after its name; the item id is the name without it.</summary>
    public static string WithoutClone(string? name) => (name ?? "").Replace("(Clone)", "", StringComparison.Ordinal);

    public static bool IsItem(GameHost host, string id) => Ids(host).Contains(id, StringComparer.Ordinal);

    /// <summary>The item's name in the player's language, or null for an id that is not an item of the game.</summary>
    public static string? NameOf(GameHost host, string itemId)
    {
        var id = WithoutClone(itemId);
        if (!IsItem(host, id))
            return null;
        return GameApp.TextsOf(host).TryGet(PlayerLanguage.Follow(host), "item." + id, out var name) ? name : null;
    }
}

/// <summary>The language the player reads, taken from the device each time a text is shown.</summary>
public static class PlayerLanguage
{
    /// <summary>The language code of the device's system language right now (English for a language without texts of its own).</summary>
    public static string Code(GameHost host) => TextTable.LanguageFor(host.Device.SystemLanguage);

    /// <summary>Before a text is shown: the host's face follows the device's language as it is now; returns that language's code.</summary>
    public static string Follow(GameHost host)
    {
        var code = Code(host);
        if (host.LanguageCode != code)
            host.LanguageCode = code;
        return code;
    }
}
