using Kestrel.Engine.Core;
using Kestrel.Engine.Host;
using SkiaSharp;

namespace Kestrel.Game.Scripts;

/// <summary>The picture shared from the in-game menu: the game's icon drawn from its own picture and kept as a PNG file.</summary>
public static class SharePicture
{
    /// <summary>The picture the icon is drawn from.</summary>
    public const string IconPicture = "ui_AppIcon";

    /// <summary>Size of the shared picture in pixels.</summary>
    public const int Size = 512;

    /// <summary>Draws the icon and writes it whole to path; false (logged) when it cannot be drawn or written.</summary>
    public static bool Write(GameHost host, string path)
    {
        var picture = host.Compositor.Pictures.Vector(IconPicture);
        if (picture == null)
        {
            Log.Warn($"share: no picture {IconPicture}; the text is shared alone");
            return false;
        }
        using var surface = SKSurface.Create(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var bounds = picture.CullRect;
        canvas.Scale(Size / bounds.Width, Size / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        try
        {
            WholeFile.Write(path, png.AsSpan());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"share: {path} could not be written ({e.Message}); the text is shared alone");
            return false;
        }
    }
}
