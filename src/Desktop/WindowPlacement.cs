using System.Text.Json;
using Kestrel.Engine.Core;

namespace Kestrel.Desktop;

/// <summary>Where the window was and how large, kept in the data folder between runs; a damaged or off-screen record is ignored.</summary>
internal sealed record WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string FileName = "window.json";
    public const int MinWidth = 180, MinHeight = 320;

    /// <summary>The placement stored in the folder when it is whole and at least partly on one of the screens (x, y, width, height); otherwise null, and the reason is logged.</summary>
    public static WindowPlacement? Load(string dataDir, IReadOnlyList<(int X, int Y, int W, int H)> screens)
    {
        var path = Path.Combine(dataDir, FileName);
        if (!File.Exists(path))
            return null;
        WindowPlacement? p;
        try
        {
            var info = new FileInfo(path);
            if (info.Length > 4096)
                throw new JsonException("the file is too large");
            p = JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warn($"{path}: the window's place is ignored ({e.Message})");
            return null;
        }
        if (p == null || p.Width < MinWidth || p.Height < MinHeight || p.Width > 16384 || p.Height > 16384)
        {
            Log.Warn($"{path}: the window's size is ignored ({p})");
            return null;
        }
        // at least a 100-pixel corner of the title bar must lie on a screen, or the window could not be reached
        var onScreen = screens.Any(s =>
            p.X + Math.Min(100, p.Width) > s.X && p.X < s.X + s.W - 50 &&
            p.Y >= s.Y - 20 && p.Y < s.Y + s.H - 50);
        if (!onScreen)
        {
            Log.Warn($"{path}: the window's place lies off every screen and is ignored ({p})");
            return null;
        }
        return p;
    }

    /// <summary>Writes the placement whole (aside, then renamed); a failure is logged and costs nothing else.</summary>
    public void Save(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            WholeFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(this));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"{path}: the window's place was not kept ({e.Message})");
        }
    }
}
