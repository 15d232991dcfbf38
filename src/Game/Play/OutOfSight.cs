using Kestrel.Game.Tables;

namespace Kestrel.Game.Scripts.Kestrelholm;

/// <summary>
/// Which rooms a progress key changes the look of, read from the same rows the game shows them
/// with: the changed pictures of a room and its wall (content/tables/pictures.txt) and the views a
/// tap handler's chain picks by the key (content/tables/handlers.txt). When a key is written while
/// the player stands in another room, the change happened out of sight.
/// </summary>
public sealed class OutOfSight
{
    private readonly Dictionary<string, SortedSet<int>> rooms = new(StringComparer.Ordinal);

    public OutOfSight(GameTables tables)
    {
        foreach (var row in tables.ChangedPictures)
            if (tables.ViewByName.TryGetValue(row.Wall, out var wall))
                Add(row.Key, wall.Room);
        foreach (var handler in tables.Handlers)
            foreach (var link in handler.Chain)
                if (link.Key != null)
                    foreach (var view in handler.Chain)
                        if (tables.ViewByName.TryGetValue(view.View, out var shown))
                            Add(link.Key, shown.Room);
    }

    private void Add(string key, int room)
    {
        if (!rooms.TryGetValue(key, out var set))
            rooms[key] = set = [];
        set.Add(room);
    }

    /// <summary>The rooms whose pictures or views the key changes, in room order.</summary>
    public IReadOnlyCollection<int> RoomsChangedBy(string key) => rooms.TryGetValue(key, out var set) ? set : [];

    /// <summary>Every key that changes how some room looks, with those rooms.</summary>
    public IEnumerable<(string Key, IReadOnlyCollection<int> Rooms)> All => rooms.Select(r => (r.Key, (IReadOnlyCollection<int>)r.Value));

    /// <summary>The text that tells of a change in that room ("elsewhere.room01"), in content/texts.</summary>
    public static string TextKey(int room) => $"elsewhere.room{room:00}";
}
