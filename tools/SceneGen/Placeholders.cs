using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Kestrel.Game.Tables;

namespace Kestrel.SceneGen;

/// <summary>
/// Placeholder SVGs (data-placeholder="true") for every picture the scene names and every changed
/// picture that has no finished drawing under content/art yet. Each shows its picture name and the
/// outline and name of every tap area of its node, so a screenshot tells where to tap; changed
/// pictures are tinted amber and say "(changed)". Finished drawings are never touched.
/// </summary>
public static partial class Placeholders
{
    private const string Font = "Noto Sans CJK JP, sans-serif";
    private const string ChangedTint = "#f2b65a";

    /// <summary>
    /// Stops at the first "&gt;", so only the attributes of the opening tag are examined.
    /// </summary>
    [GeneratedRegex(@"<svg\b[^>]*>")]
    private static partial Regex SvgOpenTag();

    /// <summary>The folder under content/art a new picture goes to.</summary>
    public static string FolderOf(string picture)
    {
        // The prefix "sp_" does not count, so "sp_Item_Key" and "Item_Key" both go to "items". A
        // name that fits none of the prefixes falls through to "ui".
        var p = picture.StartsWith("sp_", StringComparison.Ordinal) ? picture[3..] : picture;
        if (p.StartsWith("Room", StringComparison.Ordinal))
            return "rooms";
        if (p.StartsWith("R0", StringComparison.Ordinal))
            return "views";
        if (p.StartsWith("Movie_", StringComparison.Ordinal) || p.StartsWith("Anime_", StringComparison.Ordinal))
            return "movies";
        if (p.StartsWith("Item_", StringComparison.Ordinal))
            return "items";
        if (p.StartsWith("Get_", StringComparison.Ordinal))
            return "pickups";
        if (p.StartsWith("Set_", StringComparison.Ordinal))
            return "placed";
        return "ui";
    }

    /// <summary>True when the SVG's root element says it is a placeholder.</summary>
    public static bool IsPlaceholder(string svgText)
    {
        // Only the first 2000 characters are searched. If no complete svg tag lies within them,
        // the answer is false, and For then treats the file as a finished drawing and leaves it
        // alone.
        var head = svgText.Length > 2000 ? svgText[..2000] : svgText;
        var m = SvgOpenTag().Match(head);
        return m.Success && m.Value.Contains("data-placeholder=\"true\"", StringComparison.Ordinal);
    }

    /// <summary>picture name to the SVG files of that name under content/art (paths under content/, ordinal order).</summary>
    public static Dictionary<string, List<string>> ArtIndex(string contentRoot)
    {
        var idx = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        var art = Path.Combine(contentRoot, "art");
        if (!Directory.Exists(art))
            return idx;
        foreach (var f in Directory.EnumerateFiles(art, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            // Forward slashes make the paths match the generated keys on every platform.
            var rel = Path.GetRelativePath(contentRoot, f).Replace('\\', '/');
            var name = Path.GetFileNameWithoutExtension(f);
            // One name may occur in several folders, so each name keeps a list; the sorted walk
            // puts the ordinally first path at its head.
            if (!idx.TryGetValue(name, out var list))
                idx[name] = list = [];
            list.Add(rel);
        }
        return idx;
    }

    /// <summary>The placeholders the scene needs: path under content/ to its SVG text.</summary>
    public static SortedDictionary<string, string> For(GameTables t, ResolvedScene scene, string contentRoot)
    {
        var byName = new Dictionary<string, JNode>(StringComparer.Ordinal);
        var wanted = new SortedDictionary<string, (JNode Node, bool Changed)>(StringComparer.Ordinal);
        foreach (var (n, _) in scene.Walk())
        {
            byName[n.Name] = n;
            // TryAdd lets the first node that shows a picture decide its size and tap areas; later
            // nodes with the same picture change nothing.
            if (n.Get("picture") is string pic)
                wanted.TryAdd(pic, (n, false));
        }
        // Runs after the scene walk because it overwrites: a picture already wanted by a node is
        // now marked changed and takes the size and tap areas of the named room or wall. A room or
        // wall that is not in the scene throws KeyNotFoundException.
        foreach (var c in t.ChangedPictures)
        {
            if (c.RoomPicture != null)
                wanted[c.RoomPicture] = (byName[c.Room], true);
            wanted[c.WallPicture] = (byName[c.Wall], true);
        }
        var art = ArtIndex(contentRoot);
        var output = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (picture, (n, changed)) in wanted)
        {
            var paths = art.GetValueOrDefault(picture) ?? [];
            // One finished drawing of that name, in whatever folder, is enough to do without a
            // placeholder.
            if (paths.Any(p => !IsPlaceholder(File.ReadAllText(Path.Combine(contentRoot, p)))))
                continue;
            // An existing placeholder is replaced where it lies, even if FolderOf would now choose
            // another folder; only a picture without a file gets a new path.
            var path = paths.Count > 0 ? paths[0] : $"art/{FolderOf(picture)}/{picture}.svg";
            output[path] = MakeSvg(t, picture, n, changed);
        }
        return output;
    }

    // ---- drawing -----------------------------------------------------------------------------

    private static string F1(double v) => v.ToString("F1", CultureInfo.InvariantCulture);

    /// <summary>A number as C's %g writes it: six significant digits, no trailing zeros.</summary>
    private static string G(double v)
    {
        // Whole values below a million are written in full, so 1080 stays "1080"; a million goes
        // on to the exponent form and comes out as "1e+06".
        if (v == Math.Floor(v) && Math.Abs(v) < 1e6)
            return ((long)v).ToString(CultureInfo.InvariantCulture);
        return v.ToString("G6", CultureInfo.InvariantCulture).Replace("E+0", "e+0", StringComparison.Ordinal).Replace("E-0", "e-0", StringComparison.Ordinal);
    }

    /// <summary>
    /// A field that is missing or not a number yields the fallback, so text in "w" counts as no
    /// width.
    /// </summary>
    private static double Num(JNode n, string key, double otherwise) => n.Get(key) switch
    {
        int i => i,
        double d => d,
        _ => otherwise,
    };

    private static int RoundEven(double v) => (int)Math.Round(v, MidpointRounding.ToEven);

    /// <summary>
    /// Moves each channel of a towards b by the share t: 0 gives a, 1 gives b, and "#ffffff"
    /// towards "#000000" by 0.4 gives 153, thus "#999999". Both colours must be in the form
    /// #rrggbb, as the digits are read by position.
    /// </summary>
    private static string Mix(string a, string b, double t)
    {
        var sb = new StringBuilder("#");
        for (var i = 1; i <= 5; i += 2)
        {
            var x = int.Parse(a.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            var y = int.Parse(b.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            sb.Append(RoundEven(x + (y - x) * t).ToString("x2", CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>
    /// The % operator keeps the sign of its left side, so a negative hue is lifted by one turn:
    /// -0.25 becomes 0.75. HlsPart needs this for the blue channel, whose hue is shifted down by a
    /// third.
    /// </summary>
    private static double PyMod1(double x)
    {
        var r = x % 1.0;
        if (r != 0 && r < 0)
            r += 1.0;
        return r;
    }

    /// <summary>
    /// One colour channel over the hue circle: it rises from m1 to m2 in the first sixth, stays at
    /// m2 until one half, falls back by two thirds and rests at m1. Red, green and blue use the
    /// same curve, a third of a turn apart.
    /// </summary>
    private static double HlsPart(double m1, double m2, double hue)
    {
        hue = PyMod1(hue);
        if (hue < 1.0 / 6.0)
            return m1 + (m2 - m1) * hue * 6.0;
        if (hue < 0.5)
            return m2;
        if (hue < 2.0 / 3.0)
            return m1 + (m2 - m1) * (2.0 / 3.0 - hue) * 6.0;
        return m1;
    }

    /// <summary>A soft pastel picked by the name's hash (hue from the hash, lightness 0.72, saturation 0.45).</summary>
    private static string HashedColour(string name)
    {
        // MD5 serves as a hash that stays the same from run to run; string.GetHashCode differs
        // between processes and would change the generated files each time.
        var hex = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(name)));
        var h = int.Parse(hex.AsSpan(0, 6), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        // The remainder is taken before the division, which gives a whole degree from 0 to 359 as
        // a fraction of a turn.
        var hue = h % 360 / 360.0;
        const double l = 0.72, s = 0.45;
        // With these constants m2 is 0.846 and m1 is 0.594, so each channel lies between 151 and
        // 216 and dark text stays readable on it.
        var m2 = l <= 0.5 ? l * (1.0 + s) : l + s - l * s;
        var m1 = 2.0 * l - m2;
        var r = HlsPart(m1, m2, hue + 1.0 / 3.0);
        var g = HlsPart(m1, m2, hue);
        var b = HlsPart(m1, m2, hue - 1.0 / 3.0);
        return $"#{RoundEven(r * 255):x2}{RoundEven(g * 255):x2}{RoundEven(b * 255):x2}";
    }

    /// <summary>
    /// Takes each character as 0.6 of the font size wide: ten characters in a width of 90 give size
    /// 15. The result never falls below 6, so a long name in a narrow box can run over; empty text
    /// counts as one character.
    /// </summary>
    private static double Fit(string text, double width, double largest) => Math.Max(6.0, Math.Min(largest, width / (0.6 * Math.Max(1, text.Length))));

    /// <summary>
    /// The data-placeholder attribute must stay in this tag. Without it the next run would take the
    /// file for a finished drawing and stop updating it.
    /// </summary>
    private static string SvgOpen(double w, double h) =>
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" data-placeholder=\"true\" viewBox=\"0 0 {G(w)} {G(h)}\" width=\"{G(w)}\" height=\"{G(h)}\">\n";

    /// <summary>
    /// The ampersand is replaced first; otherwise the "&amp;" of "&amp;gt;" would itself be
    /// escaped.
    /// </summary>
    private static string Escape(string s) => s.Replace("&", "&amp;", StringComparison.Ordinal).Replace(">", "&gt;", StringComparison.Ordinal).Replace("<", "&lt;", StringComparison.Ordinal);

    private static string Text(double x, double y, string s, double size, string color = "#333333", string anchor = "middle", string weight = "bold") =>
        $"  <text x=\"{F1(x)}\" y=\"{F1(y)}\" font-family=\"{Font}\" font-size=\"{F1(size)}\" font-weight=\"{weight}\" fill=\"{color}\" text-anchor=\"{anchor}\">{Escape(s)}</text>\n";

    /// <summary>Outlines of the node's tap areas, converted from centre-origin y-up to SVG coordinates.</summary>
    private static string TapOutlines(JNode node)
    {
        var bigW = Num(node, "w", 0);
        var bigH = Num(node, "h", 0);
        var sb = new StringBuilder();
        foreach (var c in node.Children ?? [])
        {
            // Only direct children of kind "button" are outlined; buttons deeper in the tree are
            // passed over.
            if (c.Get("kind") as string != "button")
                continue;
            var w = Num(c, "w", bigW);
            var h = Num(c, "h", bigH);
            // Positions are centre to centre with y upward, while SVG wants the top left corner
            // with y downward. In a 200 by 100 node, a 40 by 20 button at x 50, y 10 gets left 100
            // + 50 - 20 = 130 and top 50 - 10 - 10 = 30. A button without its own size covers the
            // whole node.
            var left = bigW / 2 + Num(c, "x", 0) - w / 2;
            var top = bigH / 2 - Num(c, "y", 0) - h / 2;
            sb.Append($"  <rect x=\"{F1(left)}\" y=\"{F1(top)}\" width=\"{F1(w)}\" height=\"{F1(h)}\" fill=\"none\" stroke=\"#b03a2e\" stroke-width=\"2\" stroke-dasharray=\"6 4\"/>\n");
            var size = Fit(c.Name, w - 6, 12);
            sb.Append(Text(left + 3, top + size + 2, c.Name, size, "#b03a2e", "start", "normal"));
        }
        return sb.ToString();
    }

    /// <summary>Room number a picture or node belongs to, or -1.</summary>
    public static int RoomOf(GameTables t, string name)
    {
        if (name.StartsWith("sp_", StringComparison.Ordinal))
            name = name[3..];
        // Reads two digits at a fixed place, so "Room12" and "Room12_Door" both give 12.
        if (name.StartsWith("Room", StringComparison.Ordinal) && name.Length >= 6 && char.IsAsciiDigit(name[4]) && char.IsAsciiDigit(name[5]))
            return (name[4] - '0') * 10 + (name[5] - '0');
        // The leading zero is part of the test, so "R03_Desk" gives 3 and this form reaches only
        // rooms 0 to 9. Other names are looked up among the movies.
        if (name.StartsWith("R0", StringComparison.Ordinal) && name.Length >= 4 && char.IsAsciiDigit(name[2]) && name[3] == '_')
            return (name[1] - '0') * 10 + (name[2] - '0');
        foreach (var (shot, room) in t.Movies)
            if (shot == name)
                return room;
        return -1;
    }

    private static string ScenePicture(GameTables t, string picture, JNode node, bool changed)
    {
        var w = Num(node, "w", 0);
        var h = Num(node, "h", 0);
        var room = RoomOf(t, picture);
        // The room's colour has to be in the form #rrggbb, as Mix takes it apart; pictures without
        // a room are light grey.
        var baseColour = room >= 0 ? t.Rooms[room].Colour : "#e6e6e6";
        var movie = picture.StartsWith("Movie_", StringComparison.Ordinal);
        // The grey for movies goes in before the amber for changed pictures, so the amber remains
        // the stronger part of the mix.
        if (movie)
            baseColour = Mix(baseColour, "#4a4a4a", 0.25);
        if (changed)
            baseColour = Mix(baseColour, ChangedTint, 0.55);
        var s = new StringBuilder(SvgOpen(w, h));
        s.Append($"  <rect width=\"{G(w)}\" height=\"{G(h)}\" fill=\"{baseColour}\"/>\n");
        // A floor line gives rooms and walls a sense of up and down.
        s.Append($"  <rect y=\"{G(h * 0.78)}\" width=\"{G(w)}\" height=\"{G(h * 0.22)}\" fill=\"{Mix(baseColour, "#000000", 0.08)}\"/>\n");
        if (movie)
            s.Append($"  <rect x=\"8\" y=\"8\" width=\"{G(w - 16)}\" height=\"{G(h - 16)}\" fill=\"none\" stroke=\"#222222\" stroke-width=\"6\" stroke-dasharray=\"18 10\"/>\n");
        var size = Fit(picture, w * 0.9, 40);
        var top = size + 14;
        s.Append(Text(w / 2, top, picture, size));
        if (changed)
            s.Append(Text(w / 2, top + size * 1.2, "(changed)", size * 0.9, "#7a3d00"));
        if (movie)
            s.Append(Text(w / 2, top + size * 1.2, "movie shot", size * 0.7, "#222222", weight: "normal"));
        // Drawn last, because SVG paints in document order and the background would otherwise hide
        // the outlines.
        s.Append(TapOutlines(node));
        return s.Append("</svg>\n").ToString();
    }

    private static string ObjectPicture(string picture, JNode node)
    {
        var w = Num(node, "w", 100);
        var h = Num(node, "h", 100);
        var col = HashedColour(picture);
        var r = Math.Min(w, h) * 0.12;
        // The label drops everything up to the first underscore: "Item_Key" shows "Key", and
        // "sp_Item_Key" shows "Item_Key".
        var underscore = picture.IndexOf('_', StringComparison.Ordinal);
        var label = underscore >= 0 ? picture[(underscore + 1)..] : picture;
        var s = new StringBuilder(SvgOpen(w, h));
        s.Append($"  <rect x=\"{G(w * 0.04)}\" y=\"{G(h * 0.04)}\" width=\"{G(w * 0.92)}\" height=\"{G(h * 0.92)}\" rx=\"{G(r)}\" fill=\"{col}\" stroke=\"{Mix(col, "#000000", 0.4)}\" stroke-width=\"{G(Math.Max(1, Math.Min(w, h) * 0.03))}\"/>\n");
        var size = Fit(label, w * 0.85, h * 0.3);
        // SVG places text by its baseline, so 0.35 of the size is added to bring the letters to
        // about mid-height.
        s.Append(Text(w / 2, h / 2 + size * 0.35, label, size));
        return s.Append("</svg>\n").ToString();
    }

    private static string UiPicture(string picture, JNode node)
    {
        var w = Num(node, "w", 100);
        var h = Num(node, "h", 100);
        const string fill = "#ffffff", edge = "#2d2a26";
        var s = new StringBuilder(SvgOpen(w, h));
        string Triangle(double ax, double ay, double bx, double by, double cx, double cy) =>
            $"  <polygon points=\"{G(ax)},{G(ay)} {G(bx)},{G(by)} {G(cx)},{G(cy)}\" fill=\"{fill}\" stroke=\"{edge}\" stroke-width=\"8\"/>\n";
        switch (picture)
        {
            case "ui_TurnL":
                // The tip is the first point, at a tenth of the width, so the arrow points left;
                // the next two cases put it at the right and at the bottom.
                s.Append(Triangle(w * 0.1, h / 2, w * 0.9, h * 0.1, w * 0.9, h * 0.9));
                break;
            case "ui_TurnR":
                s.Append(Triangle(w * 0.9, h / 2, w * 0.1, h * 0.1, w * 0.1, h * 0.9));
                break;
            case "ui_ZoomD":
                s.Append(Triangle(w / 2, h * 0.9, w * 0.1, h * 0.1, w * 0.9, h * 0.1));
                break;
            case "ui_ItemFrame":
                s.Append($"  <rect x=\"4\" y=\"4\" width=\"{G(w - 8)}\" height=\"{G(h - 8)}\" rx=\"12\" fill=\"none\" stroke=\"#f2b65a\" stroke-width=\"8\"/>\n");
                break;
            case "ui_Close":
                s.Append($"  <circle cx=\"{G(w / 2)}\" cy=\"{G(h / 2)}\" r=\"{G(Math.Min(w, h) * 0.45)}\" fill=\"{fill}\" stroke=\"{edge}\" stroke-width=\"5\"/>\n");
                s.Append($"  <path d=\"M{G(w * .32)} {G(h * .32)} L{G(w * .68)} {G(h * .68)} M{G(w * .68)} {G(h * .32)} L{G(w * .32)} {G(h * .68)}\" stroke=\"{edge}\" stroke-width=\"9\" stroke-linecap=\"round\"/>\n");
                break;
            default:
                // ObjectPicture opens an SVG of its own, so the one begun here is dropped.
                return ObjectPicture(picture, node);
        }
        return s.Append("</svg>\n").ToString();
    }

    private static string MakeSvg(GameTables t, string picture, JNode node, bool changed)
    {
        var group = FolderOf(picture);
        // The movie test reads the name itself and not the folder: "Movie_" pictures are drawn as
        // scenes, while "Anime_" ones share the "movies" folder but get a card.
        if (group is "rooms" or "views" || picture.StartsWith("Movie_", StringComparison.Ordinal))
            return ScenePicture(t, picture, node, changed);
        if (group == "ui")
            return UiPicture(picture, node);
        return ObjectPicture(picture, node);
    }
}
