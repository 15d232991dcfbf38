namespace Kestrel.Game.Scripts.Kestrelholm;

/// <summary>What a view's name tells: its room and its suffix, and the view list it belongs to. The views themselves are the host's GameTables (content/tables/views.txt).</summary>
public static class ViewCatalogue
{
    public static int RoomOf(string view) => (view[1] - '0') * 10 + (view[2] - '0');

    public static int SuffixOf(string view) => (view[^2] - '0') * 10 + (view[^1] - '0');

    /// <summary>The name of the list a view belongs to, like "floor03Zoom02".</summary>
    public static string ListName(string view) => $"floor{RoomOf(view):00}Zoom{SuffixOf(view):00}";
}
