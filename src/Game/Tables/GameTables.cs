using System.Collections.Concurrent;
using Kestrel.Engine.Host;
using Kestrel.Engine.Scene;

namespace Kestrel.Game.Tables;

/// <summary>A view of the floor: whether start-up binds its tap area, whether the album may photograph it.</summary>
public sealed record ViewRow(string Name, bool BoundAtStart, bool Photographed, int Room);

/// <summary>One way a handler's chain can end: the view shown when Key reads 1 (no key: the last resort).</summary>
public sealed record ChainLink(string? Key, string View);

/// <summary>What a tap handler "Script_Btn_Handler" shows and with which fade code; a chain run from data unless IsCode.</summary>
public sealed record HandlerRow(string Handler, int Fade, IReadOnlyList<ChainLink> Chain, string? Sound, bool IsCode, string Where)
{
    public string Operation => "Script_Btn_" + Handler;

    /// <summary>Every view the handler may show, in chain order.</summary>
    public IEnumerable<string> Views => Chain.Select(c => c.View);
}

/// <summary>What a tap-table row is: a start-up bound area, an area calling its operation, a pickup or a placed overlay.</summary>
public enum TapKind
{
    Bind,
    Scene,
    Pass,
    Get,
    Set,
}

/// <summary>A tap area, pickup or placed overlay inside a room or view panel, in panel units.</summary>
public sealed record TapRow(string Parent, string Name, int X, int Y, int W, int H, TapKind What, string? Op, string Where);

/// <summary>The progress key that changes a room's pictures, and the pictures it changes to.</summary>
public sealed record ChangedPictureRow(string Key, string Room, string? RoomPicture, string Wall, string WallPicture);

/// <summary>A room: shown at the start or not, its flat colour and its backdrop's.</summary>
public sealed record RoomRow(int Room, bool Shown, string Colour, string Backdrop);

/// <summary>A navigation button on the stage and its picture.</summary>
public sealed record NavRow(string Name, int X, int Y, int W, int H, string Op, string Image, string Picture);

/// <summary>The stage's place on the canvas and its scale.</summary>
public sealed record StageRect(int X, int Y, int W, int H, double Scale)
{
    /// <summary>A rectangle of a view's picture (450 x 600 units, y down: left, top, width, height) on the canvas (centre x, centre y, width, height in design units, y up).</summary>
    public (double X, double Y, double W, double H) ToCanvas((int Left, int Top, int W, int H) r) =>
        (X + (r.Left + r.W / 2.0 - W / 2.0) * Scale, Y + (H / 2.0 - r.Top - r.H / 2.0) * Scale, r.W * Scale, r.H * Scale);
}

/// <summary>A wall view with a native-ad panel and the place its picture leaves for it (picture units, y down: left, top, width, height), or none.</summary>
public sealed record NativePlace(string View, (int Left, int Top, int W, int H)? Place);

/// <summary>
/// The game's facts, read once from content/tables: the views, what each handler shows, every tap
/// area, the movie shots, the items, the changed pictures, the rooms and the stage layout. The game
/// and the scene generator both read them; a bad row is a load error naming the file and line.
/// </summary>
public sealed class GameTables
{
    public const string Folder = "tables";

    private static readonly ConcurrentDictionary<string, GameTables> Loaded = new(StringComparer.Ordinal);

    public IReadOnlyList<ViewRow> Views { get; private init; } = [];
    public IReadOnlyList<HandlerRow> Handlers { get; private init; } = [];
    public IReadOnlyList<TapRow> Taps { get; private init; } = [];
    public IReadOnlyList<(string Shot, int Room)> Movies { get; private init; } = [];
    public IReadOnlyList<string> Items { get; private init; } = [];
    public IReadOnlyList<string> CombineItems { get; private init; } = [];
    public IReadOnlyList<ChangedPictureRow> ChangedPictures { get; private init; } = [];
    public IReadOnlyList<RoomRow> Rooms { get; private init; } = [];
    public StageRect Stage { get; private init; } = new(0, 0, 0, 0, 1);
    public IReadOnlyList<NavRow> Nav { get; private init; } = [];
    public double NavImageScale { get; private init; }
    /// <summary>The four wall views with a native-ad panel (NativePanel00..03 in this order) and the place each picture leaves for it, or null where it leaves none.</summary>
    public IReadOnlyList<NativePlace> NativePlaces { get; private init; } = [];

    /// <summary>The views of the native-ad panels, NativePanel00..03 in this order.</summary>
    public IReadOnlyList<string> NativePanelViews => NativePlaces.Select(p => p.View).ToList();

    /// <summary>Every key of the saved progress (tables/keys.txt).</summary>
    public KeyCatalogue Keys { get; private init; } = null!;

    /// <summary>The items picked up from a place (a pickup row "Btn_Get_" + the item id without "Item_"), in table order.</summary>
    public IReadOnlyList<string> Pickups => Taps.Where(t => t.What == TapKind.Get).Select(t => "Item_" + t.Name["Btn_Get_".Length..]).ToList();

    public IReadOnlyDictionary<string, ViewRow> ViewByName { get; private init; } = new Dictionary<string, ViewRow>();
    public IReadOnlyDictionary<string, HandlerRow> HandlerByOperation { get; private init; } = new Dictionary<string, HandlerRow>();

    /// <summary>All view names, room by room, wall by wall: the album's "zoomList" order.</summary>
    public IReadOnlyList<string> AlbumOrder { get; private init; } = [];

    /// <summary>All view names in ascending ordinal order: the order start-up fills the view lists in.</summary>
    public IReadOnlyList<string> OrdinalViews { get; private init; } = [];

    /// <summary>The views whose "Btn_" tap areas start-up binds, in ascending ordinal order.</summary>
    public IReadOnlyList<string> BoundAtStart { get; private init; } = [];

    /// <summary>The "zoomList" store entry: the album order, comma-separated.</summary>
    public string ZoomList => string.Join(",", AlbumOrder);

    /// <summary>The "zoomNGList" store entry: the views never photographed, comma-separated in album order.</summary>
    public string NeverPhotographed => string.Join(",", Views.Where(v => !v.Photographed).Select(v => v.Name));

    /// <summary>The tables of a content folder, read and checked once per folder.</summary>
    public static GameTables Of(string contentRoot) => Loaded.GetOrAdd(Path.GetFullPath(contentRoot), Load);

    /// <summary>Reads and checks the tables of a content folder; throws naming the file and line of a bad row.</summary>
    public static GameTables Load(string contentRoot)
    {
        string Rel(string name) => Path.Combine(Folder, name);
        var views = ReadViews(TableFile.Read(contentRoot, Rel("views.txt")));
        var viewByName = new Dictionary<string, ViewRow>(StringComparer.Ordinal);
        foreach (var v in views)
            viewByName[v.Name] = v;
        var handlers = ReadHandlers(TableFile.Read(contentRoot, Rel("handlers.txt")), viewByName);
        var taps = ReadTaps(TableFile.Read(contentRoot, Rel("taps.txt")), viewByName);
        var movies = TableFile.Read(contentRoot, Rel("movies.txt")).Select(r =>
        {
            r.Columns(2, 2);
            return (r[0], r.Int(1));
        }).ToList();
        var items = new List<string>();
        var combine = new List<string>();
        foreach (var r in TableFile.Read(contentRoot, Rel("items.txt")))
        {
            r.Columns(1, 2);
            if (!r[0].StartsWith("Item_", StringComparison.Ordinal))
                throw r.Fault($"'{r[0]}' is not an item id (Item_...)");
            if (items.Contains(r[0]))
                throw r.Fault($"{r[0]} is listed twice");
            items.Add(r[0]);
            if (r.Count == 2)
                combine.Add(r[1] == "combine" ? r[0] : throw r.Fault($"'{r[1]}': the second column is 'combine' or nothing"));
        }
        var pictures = TableFile.Read(contentRoot, Rel("pictures.txt")).Select(r =>
        {
            r.Columns(5, 5);
            if (!viewByName.ContainsKey(r[3]))
                throw r.Fault($"'{r[3]}' is not a view of views.txt");
            return new ChangedPictureRow(r[0], r[1], r.Optional(2), r[3], r[4]);
        }).ToList();
        var rooms = TableFile.Read(contentRoot, Rel("rooms.txt")).Select(r =>
        {
            r.Columns(4, 4);
            var shown = r[1] switch
            {
                "shown" => true,
                "hidden" => false,
                _ => throw r.Fault($"'{r[1]}': a room starts shown or hidden"),
            };
            return new RoomRow(r.Int(0), shown, Colour(r, 2), Colour(r, 3));
        }).ToList();
        for (var i = 0; i < rooms.Count; i++)
            if (rooms[i].Room != i)
                throw new SceneDataException($"{Rel("rooms.txt")}: rooms must be listed 0, 1, 2 ... in order");

        StageRect? stage = null;
        var nav = new List<NavRow>();
        double? navScale = null;
        var native = new List<NativePlace>();
        foreach (var r in TableFile.Read(contentRoot, Rel("layout.txt")))
        {
            switch (r[0])
            {
                case "stage":
                    r.Columns(6, 6);
                    stage = new StageRect(r.Int(1), r.Int(2), r.Int(3), r.Int(4), r.Number(5));
                    break;
                case "nav":
                    r.Columns(9, 9);
                    nav.Add(new NavRow(r[1], r.Int(2), r.Int(3), r.Int(4), r.Int(5), r[6], r[7], r[8]));
                    break;
                case "nav-image-scale":
                    r.Columns(2, 2);
                    navScale = r.Number(1);
                    break;
                case "native-panel":
                    r.Columns(3, 6);
                    if (!viewByName.ContainsKey(r[1]))
                        throw r.Fault($"'{r[1]}' is not a view of views.txt");
                    if (r[2] == "-" && r.Cells.Count == 3)
                        native.Add(new NativePlace(r[1], null));
                    else
                    {
                        r.Columns(6, 6);
                        var place = (r.Int(2), r.Int(3), r.Int(4), r.Int(5));
                        if (place.Item3 <= 0 || place.Item4 <= 0 || place.Item1 < 0 || place.Item2 < 0 || place.Item1 + place.Item3 > 450 || place.Item2 + place.Item4 > 600)
                            throw r.Fault("the place of a native-ad panel lies inside its view (450 x 600) and has a size");
                        native.Add(new NativePlace(r[1], place));
                    }
                    break;
                default:
                    throw r.Fault($"unknown layout entry '{r[0]}' (stage, nav, nav-image-scale, native-panel)");
            }
        }
        var keys = KeyCatalogue.Read(TableFile.Read(contentRoot, Rel(KeyCatalogue.File)));
        keys.CheckItems(items, Rel("items.txt"));
        foreach (var p in pictures)
            if (keys.Require(p.Key, $"{Rel("pictures.txt")}: changed pictures") is { } fault)
                throw new SceneDataException(fault);
        var layout = Rel("layout.txt");
        var album = views.Select(v => v.Name).ToArray();
        return new GameTables
        {
            Views = views,
            AlbumOrder = album,
            OrdinalViews = album.Order(StringComparer.Ordinal).ToArray(),
            BoundAtStart = views.Where(v => v.BoundAtStart).Select(v => v.Name).Order(StringComparer.Ordinal).ToArray(),
            ViewByName = viewByName,
            Handlers = handlers,
            HandlerByOperation = handlers.ToDictionary(h => h.Operation, StringComparer.Ordinal),
            Taps = taps,
            Movies = movies,
            Items = items,
            CombineItems = combine,
            ChangedPictures = pictures,
            Rooms = rooms,
            Stage = stage ?? throw new SceneDataException($"{layout}: no stage row"),
            Nav = nav.Count > 0 ? nav : throw new SceneDataException($"{layout}: no nav rows"),
            NavImageScale = navScale ?? throw new SceneDataException($"{layout}: no nav-image-scale row"),
            NativePlaces = native.Count == 4 ? native : throw new SceneDataException($"{layout}: four native-panel rows are needed (NativePanel00..03), not {native.Count}"),
            Keys = keys,
        };
    }

    private static string Colour(TableRow r, int i)
    {
        var c = r[i];
        return c.Length == 7 && c[0] == '#' && c.Skip(1).All(Uri.IsHexDigit) ? c : throw r.Fault($"'{c}' is not a colour #rrggbb");
    }

    private static List<ViewRow> ReadViews(List<TableRow> rows)
    {
        var views = new List<ViewRow>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var r in rows)
        {
            r.Columns(3, 3);
            var name = r[0];
            if (name.Length < 6 || name[0] != 'R' || !char.IsAsciiDigit(name[1]) || !char.IsAsciiDigit(name[2]) || name[3] != '_'
                || !char.IsAsciiDigit(name[^1]) || !char.IsAsciiDigit(name[^2]) || name[^3] != '_')
                throw r.Fault($"'{name}' is not a view name like R03_Locker00_02");
            if (!seen.Add(name))
                throw r.Fault($"{name} is listed twice");
            var bound = r[1] switch
            {
                "start" => true,
                "scene" => false,
                _ => throw r.Fault($"'{r[1]}': the binding is start or scene"),
            };
            var photo = r[2] switch
            {
                "photo" => true,
                "never" => false,
                _ => throw r.Fault($"'{r[2]}': the album column is photo or never"),
            };
            views.Add(new ViewRow(name, bound, photo, (name[1] - '0') * 10 + (name[2] - '0')));
        }
        return views;
    }

    private static List<HandlerRow> ReadHandlers(List<TableRow> rows, Dictionary<string, ViewRow> views)
    {
        var handlers = new List<HandlerRow>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var r in rows)
        {
            if (r.Count < 3)
                throw r.Fault("expected: handler, fade code, what it shows");
            var name = r[0];
            if (!seen.Add(name))
                throw r.Fault($"Script_Btn_{name} is listed twice");
            var fade = r.Int(1);
            var cells = r.Cells.Skip(2).ToList();
            string? sound = null;
            var code = false;
            while (cells.Count > 1 && (cells[^1] == "code" || cells[^1].StartsWith("sound:", StringComparison.Ordinal)))
            {
                if (cells[^1] == "code")
                    code = true;
                else
                    sound = cells[^1]["sound:".Length..];
                cells.RemoveAt(cells.Count - 1);
            }
            var chain = new List<ChainLink>();
            if (!(cells.Count == 1 && cells[0] == "-"))
            {
                // KEY ? VIEW : KEY ? VIEW : VIEW
                var i = 0;
                while (true)
                {
                    if (i + 2 < cells.Count && cells[i + 1] == "?")
                    {
                        chain.Add(new ChainLink(cells[i], cells[i + 2]));
                        i += 3;
                        if (i >= cells.Count || cells[i] != ":")
                            throw r.Fault("a chain reads KEY ? VIEW : ... : VIEW (a ':' and a last view are missing)");
                        i++;
                        continue;
                    }
                    if (i == cells.Count - 1)
                    {
                        chain.Add(new ChainLink(null, cells[i]));
                        break;
                    }
                    throw r.Fault($"cannot read the chain '{string.Join(' ', cells)}' (KEY ? VIEW : ... : VIEW)");
                }
            }
            foreach (var link in chain)
                if (!views.ContainsKey(link.View))
                    throw r.Fault($"'{link.View}' is not a view of views.txt");
            if (!code && chain.Count == 0)
                throw r.Fault("a handler run from the table must show a view (or be marked code)");
            handlers.Add(new HandlerRow(name, fade, chain, sound, code, r.Where));
        }
        return handlers;
    }

    private static List<TapRow> ReadTaps(List<TableRow> rows, Dictionary<string, ViewRow> views)
    {
        var taps = new List<TapRow>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var r in rows)
        {
            r.Columns(6, 7);
            var parent = r[0];
            var isRoom = parent.Length == 6 && parent.StartsWith("Room", StringComparison.Ordinal) && char.IsAsciiDigit(parent[4]) && char.IsAsciiDigit(parent[5]);
            if (!isRoom && !views.ContainsKey(parent))
                throw r.Fault($"'{parent}' is neither a room (Room00 ...) nor a view of views.txt");
            if (!seen.Add(r[1]))
                throw r.Fault($"{r[1]} is listed twice");
            var what = r.Count > 6 ? r[6] : "";
            var (kind, op) = what switch
            {
                "" => (TapKind.Bind, (string?)null),
                "scene" => (TapKind.Scene, "Script_" + r[1]),
                "pass" => (TapKind.Pass, r[1]),
                "set" => (TapKind.Set, null),
                _ when what.StartsWith("get:", StringComparison.Ordinal) && what.Length > 4 => (TapKind.Get, what[4..]),
                _ => throw r.Fault($"'{what}': the last column is empty, scene, pass, set or get:<operation>"),
            };
            if (kind == TapKind.Get && !r[1].StartsWith("Btn_Get_", StringComparison.Ordinal))
                throw r.Fault($"a pickup's button is named Btn_Get_<item>, not {r[1]}");
            if (r.Int(4) <= 0 || r.Int(5) <= 0)
                throw r.Fault("width and height must be positive");
            taps.Add(new TapRow(parent, r[1], r.Int(2), r.Int(3), r.Int(4), r.Int(5), kind, op, r.Where));
        }
        return taps;
    }
}
