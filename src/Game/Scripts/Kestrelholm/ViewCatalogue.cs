using Kestrel.Game.Tables;

namespace Kestrel.Game.Scripts.Kestrelholm;

/// <summary>The floor's views as the shipped content/tables/views.txt lists them: the album order, the start-up tap bindings and the album lists. The running game reads the same from its host's GameTables.</summary>
public static class ViewCatalogue
{
    private static GameTables Tables => GameTables.Shipped;

    /// <summary>All view names, room by room, wall by wall: the album's "zoomList" order.</summary>
    public static IReadOnlyList<string> AlbumOrder => Tables.AlbumOrder;

    /// <summary>The lock close-ups that are never photographed ("zoomNGList"), comma-separated in album order.</summary>
    public static string NeverPhotographed => Tables.NeverPhotographed;

    /// <summary>The views whose tap areas are wired by scene data or that have none.</summary>
    public static IReadOnlySet<string> NotBoundAtStart => Tables.Views.Where(v => !v.BoundAtStart).Select(v => v.Name).ToHashSet(StringComparer.Ordinal);

    /// <summary>All view names in ascending ordinal order: the order start-up fills the lists in.</summary>
    public static IReadOnlyList<string> Ordinal => Tables.OrdinalViews;

    /// <summary>The views whose "Btn_" tap areas start-up binds, in ascending order.</summary>
    public static IReadOnlyList<string> BoundAtStart => Tables.BoundAtStart;

    public static string ZoomList => Tables.ZoomList;

    public static int RoomOf(string view) => (view[1] - '0') * 10 + (view[2] - '0');

    public static int SuffixOf(string view) => (view[^2] - '0') * 10 + (view[^1] - '0');

    /// <summary>The name of the list a view belongs to, like "floor03Zoom02".</summary>
    public static string ListName(string view) => $"floor{RoomOf(view):00}Zoom{SuffixOf(view):00}";
}
