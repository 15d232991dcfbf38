using Kestrel.Engine.Scene;

namespace Kestrel.Game.Scripts.Kestrelholm;

// The view lists, one per room and name suffix ("floor03Zoom02"), filled at start-up in ascending
// name order from the views of content/tables/views.txt; a room with no view of a suffix has an
// empty list of it.
public sealed partial class SC00_GameObject
{
    private readonly Dictionary<string, List<Node>> zoomLists = new(StringComparer.Ordinal);

    public SC00_GameObject() => Nav = new Navigator(this);

    /// <summary>The view lists by name ("floor03Zoom02").</summary>
    public IReadOnlyDictionary<string, List<Node>> ZoomLists => zoomLists;

    /// <summary>The list of a room's views with the given name suffix, or null when there is no such list.</summary>
    public List<Node>? GetZoomList(int room, int suffix) => zoomLists.GetValueOrDefault($"floor{room:00}Zoom{suffix:00}");

    private void MakeZoomLists()
    {
        zoomLists.Clear();
        var suffixes = Tables.OrdinalViews.Max(ViewCatalogue.SuffixOf);
        for (var room = 0; room < Tables.Rooms.Count; room++)
            for (var suffix = 0; suffix <= suffixes; suffix++)
                zoomLists[$"floor{room:00}Zoom{suffix:00}"] = [];
    }
}
