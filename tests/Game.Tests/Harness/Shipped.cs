using Kestrel.Game.Tables;

namespace Kestrel.Tests.Harness;

/// <summary>The facts of the shipped content, as the game reads them (content/tables).</summary>
public static class Shipped
{
    public static GameTables Tables => GameTables.Of(GameHarness.ContentRoot);

    /// <summary>Every key of the saved progress (tables/keys.txt).</summary>
    public static KeyCatalogue Keys => Tables.Keys;

    /// <summary>The item ids in catalogue order.</summary>
    public static IReadOnlyList<string> Items => Tables.Items;

    public static bool IsItem(string id) => Items.Contains(id, StringComparer.Ordinal);

    /// <summary>The items picked up from a place in the main game.</summary>
    public static IReadOnlyList<string> PickedUpItems => Tables.Pickups.Where(id => !id.StartsWith("Item_ExtraItem_", StringComparison.Ordinal)).ToList();

    /// <summary>All view names in ascending ordinal order.</summary>
    public static IReadOnlyList<string> Views => Tables.OrdinalViews;
}
