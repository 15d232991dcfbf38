using System.Text.Json;
using Kestrel.Engine.Core;

namespace Kestrel.Desktop;

/// <summary>A monitor as the window library reports it: its whole area, the part free of panels and docks (the work area), both in screen coordinates, and its content scale.</summary>
internal readonly record struct MonitorArea(int X, int Y, int Width, int Height, int WorkX, int WorkY, int WorkWidth, int WorkHeight, float Scale = 1);

/// <summary>Where the window was and how large, kept between runs (window.json in the state folder); a damaged record is ignored, one that no longer fits a monitor is moved onto one.</summary>
internal sealed record WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string FileName = "window.json";
    public const int MinWidth = 180, MinHeight = 320;

    /// <summary>The share of the work area's height the first window takes.</summary>
    public const double FirstHeightShare = 0.85;

    /// <summary>
    /// The first window on a monitor: 85% of the work area's height at 9:16, narrowed where the work
    /// area is not wide enough, centred in the work area. Work areas are in screen coordinates, the
    /// unit window sizes are set in (pixels on X11 and Windows, points on macOS), so the same share
    /// fits at every content scale; the scale sets the smallest size (the minimum in pixels of a
    /// monitor at scale 1).
    /// </summary>
    public static WindowPlacement First(MonitorArea m)
    {
        var h = (int)Math.Round(m.WorkHeight * FirstHeightShare);
        var w = (int)Math.Round(h * 9 / 16.0);
        if (w > m.WorkWidth * 0.95)
        {
            w = (int)(m.WorkWidth * 0.95);
            h = (int)Math.Round(w * 16 / 9.0);
        }
        var (minW, minH) = MinimumOn(m);
        w = Math.Max(w, Math.Min(minW, m.WorkWidth));
        h = Math.Max(h, Math.Min(minH, m.WorkHeight));
        return new WindowPlacement(m.WorkX + (m.WorkWidth - w) / 2, m.WorkY + (m.WorkHeight - h) / 2, w, h);
    }

    /// <summary>The smallest window on a monitor, in its screen coordinates.</summary>
    public static (int W, int H) MinimumOn(MonitorArea m)
    {
        var scale = Math.Clamp(m.Scale, 1f, 4f);
        return ((int)Math.Round(MinWidth * scale), (int)Math.Round(MinHeight * scale));
    }

    /// <summary>
    /// This place if its title bar lies on a monitor's work area and it fits there; otherwise moved
    /// onto the monitor it overlaps most (the nearest when it overlaps none) and made no larger than
    /// that monitor's work area, keeping its 9:16 shape.
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<MonitorArea> monitors)
    {
        if (monitors.Count == 0)
            return this;
        var home = monitors.MaxBy(m => (Overlap(m), -Distance(m)));
        var titleBarOnScreen = monitors.Any(m =>
            X + Math.Min(100, Width) > m.WorkX && X < m.WorkX + m.WorkWidth - 50 &&
            Y >= m.WorkY - 20 && Y < m.WorkY + m.WorkHeight - 50);
        if (titleBarOnScreen && Width <= home.WorkWidth && Height <= home.WorkHeight)
            return this;
        var w = Width;
        var h = Height;
        if (w > home.WorkWidth || h > home.WorkHeight)
        {
            var shrink = Math.Min(home.WorkWidth / (double)w, home.WorkHeight / (double)h);
            w = (int)(w * shrink);
            h = (int)(h * shrink);
        }
        var x = Math.Clamp(X, home.WorkX, home.WorkX + home.WorkWidth - w);
        var y = Math.Clamp(Y, home.WorkY, home.WorkY + home.WorkHeight - h);
        return new WindowPlacement(x, y, w, h);
    }

    private long Overlap(MonitorArea m)
    {
        long ox = Math.Max(0, Math.Min(X + Width, m.WorkX + m.WorkWidth) - Math.Max(X, m.WorkX));
        long oy = Math.Max(0, Math.Min(Y + Height, m.WorkY + m.WorkHeight) - Math.Max(Y, m.WorkY));
        return ox * oy;
    }

    private double Distance(MonitorArea m)
    {
        var dx = X + Width / 2.0 - (m.WorkX + m.WorkWidth / 2.0);
        var dy = Y + Height / 2.0 - (m.WorkY + m.WorkHeight / 2.0);
        return Math.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>The placement stored in the folder when it is whole; otherwise null, and the reason is logged.</summary>
    public static WindowPlacement? Load(string dir)
    {
        var path = Path.Combine(dir, FileName);
        if (!File.Exists(path))
            return null;
        WindowPlacement? p;
        try
        {
            var info = new FileInfo(path);
            if (info.Length > 4096)
                throw new JsonException("the file is too large");
            p = JsonSerializer.Deserialize(File.ReadAllText(path), WindowPlacementJson.Default.WindowPlacement);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warn($"{path}: the window's place is ignored ({e.Message})");
            return null;
        }
        if (p == null || p.Width < MinWidth || p.Height < MinHeight || p.Width > 16384 || p.Height > 16384 || Math.Abs((long)p.X) > 1 << 20 || Math.Abs((long)p.Y) > 1 << 20)
        {
            Log.Warn($"{path}: the window's size is ignored ({p})");
            return null;
        }
        return p;
    }

    /// <summary>Writes the placement whole (aside, then renamed); a failure is logged and costs nothing else.</summary>
    public void Save(string dir)
    {
        var path = Path.Combine(dir, FileName);
        try
        {
            Directory.CreateDirectory(dir);
            WholeFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(this, WindowPlacementJson.Default.WindowPlacement));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"{path}: the window's place was not kept ({e.Message})");
        }
    }
}

/// <summary>The window placement's JSON, made at build time (the trimmed package reads no type by reflection).</summary>
[System.Text.Json.Serialization.JsonSerializable(typeof(WindowPlacement))]
internal sealed partial class WindowPlacementJson : System.Text.Json.Serialization.JsonSerializerContext;
