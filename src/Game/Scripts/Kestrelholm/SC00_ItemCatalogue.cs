using Kestrel.Engine.Host;
using Kestrel.Engine.Localization;

namespace Kestrel.Game.Scripts.Kestrelholm;

/// <summary>The 37 items of the game in catalogue order, and their names in the player's language.</summary>
public static class SC00_ItemCatalogue
{
    /// <summary>Every item id, in catalogue order (ordinal order of the ids).</summary>
    public static readonly IReadOnlyList<string> Ids = Array.AsReadOnly(new[]
    {
        "Item_CD_00", "Item_Clip00_00", "Item_Clip01_00", "Item_Cloth00_00", "Item_Cloth01_00", "Item_Coin00_00",
        "Item_Coin01_00", "Item_Cup_00", "Item_Driver_00", "Item_ExtraItem_00", "Item_ExtraItem_01", "Item_ExtraItem_02",
        "Item_ExtraItem_03", "Item_ExtraItem_04", "Item_Gum00_00", "Item_Gum01_00", "Item_Handle_00", "Item_Hanger_00",
        "Item_IDCard00_00", "Item_IDCard01_00", "Item_IDCard02_00", "Item_LockerKey00_00", "Item_LockerKey01_00",
        "Item_LockerKey02_00", "Item_Magnet_00", "Item_Parts_00", "Item_PliersParts_00", "Item_Pliers_00", "Item_Pot00_00",
        "Item_Pot01_00", "Item_Pot02_00", "Item_SDCard_00", "Item_Scissors_00", "Item_SmallKey_00", "Item_TimeCard_00",
        "Item_Triangular_00", "Item_Umbrella_00",
    });

    public const int Count = 37;

    /// <summary>A picture loaded at run time carries "(Clone)" after its name; the item id is the name without it.</summary>
    public static string WithoutClone(string? name) => (name ?? "").Replace("(Clone)", "", StringComparison.Ordinal);

    public static bool IsItem(string id) => Ids.Contains(id, StringComparer.Ordinal);

    /// <summary>The item's name in the player's language, or null for an id that is not an item of the game.</summary>
    public static string? NameOf(GameHost host, string itemId)
    {
        var id = WithoutClone(itemId);
        if (!IsItem(id))
            return null;
        return GameApp.TextsOf(host).TryGet(PlayerLanguage.Code(host), "item." + id, out var name) ? name : null;
    }
}

/// <summary>The language the player reads, taken from the device each time a text is shown.</summary>
public static class PlayerLanguage
{
    /// <summary>The language code of the device's system language right now (English for a language without texts of its own); the host's face follows it.</summary>
    public static string Code(GameHost host)
    {
        var code = TextTable.LanguageFor(host.Device.SystemLanguage);
        if (host.LanguageCode != code)
            host.LanguageCode = code;
        return code;
    }
}
