/*
 * Ties the scene's views to rooms and depths, so that they can be reached both by field and by a
 * name worked out at run time. The constructor registers each list under its field's name; the
 * lists are still empty then, but field and dictionary share one list object, so nodes added later
 * through either are seen through both. GetZoomList builds the name from two numbers and looks it
 * up, and ZoomPanel in the navigation code then picks one view by its position.
 */
using Kestrel.Engine.Scene;

namespace Kestrel.Game.Scripts.Kestrelholm;

// The 35 view lists, one per room and name suffix (rooms 0 and 2 have no views ending in 04, so those two stay empty),
// filled at start-up in ascending name order.
public sealed partial class SC00_GameObject
{
    /// <summary>
    /// A view's position in its list is the zoomNum that the navigation methods take: in room 0,
    /// pushZoom00Btn(2) shows the third node of this list. A new view whose name sorts earlier
    /// moves the later ones up by one and so changes what existing numbers open.
    /// </summary>
    public readonly List<Node> floor00Zoom00 = [];
    public readonly List<Node> floor00Zoom01 = [];
    public readonly List<Node> floor00Zoom02 = [];
    public readonly List<Node> floor00Zoom03 = [];
    public readonly List<Node> floor00Zoom04 = [];
    public readonly List<Node> floor01Zoom00 = [];
    public readonly List<Node> floor01Zoom01 = [];
    public readonly List<Node> floor01Zoom02 = [];
    public readonly List<Node> floor01Zoom03 = [];
    public readonly List<Node> floor01Zoom04 = [];
    public readonly List<Node> floor02Zoom00 = [];
    public readonly List<Node> floor02Zoom01 = [];
    public readonly List<Node> floor02Zoom02 = [];
    public readonly List<Node> floor02Zoom03 = [];
    public readonly List<Node> floor02Zoom04 = [];
    public readonly List<Node> floor03Zoom00 = [];
    public readonly List<Node> floor03Zoom01 = [];
    public readonly List<Node> floor03Zoom02 = [];
    public readonly List<Node> floor03Zoom03 = [];
    public readonly List<Node> floor03Zoom04 = [];
    public readonly List<Node> floor04Zoom00 = [];
    public readonly List<Node> floor04Zoom01 = [];
    public readonly List<Node> floor04Zoom02 = [];
    public readonly List<Node> floor04Zoom03 = [];
    public readonly List<Node> floor04Zoom04 = [];
    public readonly List<Node> floor05Zoom00 = [];
    public readonly List<Node> floor05Zoom01 = [];
    public readonly List<Node> floor05Zoom02 = [];
    public readonly List<Node> floor05Zoom03 = [];
    public readonly List<Node> floor05Zoom04 = [];
    public readonly List<Node> floor06Zoom00 = [];
    public readonly List<Node> floor06Zoom01 = [];
    public readonly List<Node> floor06Zoom02 = [];
    public readonly List<Node> floor06Zoom03 = [];
    public readonly List<Node> floor06Zoom04 = [];

    /// <summary>
    /// The key must match what GetZoomList formats, two digits each: room 3 and suffix 2 give
    /// "floor03Zoom02". An unregistered name, such as room 7's, yields null, while room 0 with
    /// suffix 4 yields a list that is merely empty, so callers have to check the count as well.
    /// </summary>
    private readonly Dictionary<string, List<Node>> zoomLists;

    /// <summary>The 35 view lists by name ("floor03Zoom02").</summary>
    public IReadOnlyDictionary<string, List<Node>> ZoomLists => zoomLists;

    /// <summary>
    /// Field initialisers run before this body, so the lists exist when they are registered. The
    /// navigator receives this object one step before zoomLists is set, so its constructor must not
    /// look up a list by name.
    /// </summary>
    public SC00_GameObject()
    {
        Nav = new Navigator(this);
        zoomLists = new Dictionary<string, List<Node>>(System.StringComparer.Ordinal)
        {
            ["floor00Zoom00"] = floor00Zoom00,
            ["floor00Zoom01"] = floor00Zoom01,
            ["floor00Zoom02"] = floor00Zoom02,
            ["floor00Zoom03"] = floor00Zoom03,
            ["floor00Zoom04"] = floor00Zoom04,
            ["floor01Zoom00"] = floor01Zoom00,
            ["floor01Zoom01"] = floor01Zoom01,
            ["floor01Zoom02"] = floor01Zoom02,
            ["floor01Zoom03"] = floor01Zoom03,
            ["floor01Zoom04"] = floor01Zoom04,
            ["floor02Zoom00"] = floor02Zoom00,
            ["floor02Zoom01"] = floor02Zoom01,
            ["floor02Zoom02"] = floor02Zoom02,
            ["floor02Zoom03"] = floor02Zoom03,
            ["floor02Zoom04"] = floor02Zoom04,
            ["floor03Zoom00"] = floor03Zoom00,
            ["floor03Zoom01"] = floor03Zoom01,
            ["floor03Zoom02"] = floor03Zoom02,
            ["floor03Zoom03"] = floor03Zoom03,
            ["floor03Zoom04"] = floor03Zoom04,
            ["floor04Zoom00"] = floor04Zoom00,
            ["floor04Zoom01"] = floor04Zoom01,
            ["floor04Zoom02"] = floor04Zoom02,
            ["floor04Zoom03"] = floor04Zoom03,
            ["floor04Zoom04"] = floor04Zoom04,
            ["floor05Zoom00"] = floor05Zoom00,
            ["floor05Zoom01"] = floor05Zoom01,
            ["floor05Zoom02"] = floor05Zoom02,
            ["floor05Zoom03"] = floor05Zoom03,
            ["floor05Zoom04"] = floor05Zoom04,
            ["floor06Zoom00"] = floor06Zoom00,
            ["floor06Zoom01"] = floor06Zoom01,
            ["floor06Zoom02"] = floor06Zoom02,
            ["floor06Zoom03"] = floor06Zoom03,
            ["floor06Zoom04"] = floor06Zoom04,
        };
    }

    /// <summary>The list of a room's views with the given name suffix, or null when the room has none.</summary>
    public List<Node>? GetZoomList(int room, int suffix) => ZoomLists.GetValueOrDefault($"floor{room:00}Zoom{suffix:00}");
}
