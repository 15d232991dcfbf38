using System.Globalization;
using Kestrel.Tests.Harness;
using SkiaSharp;

namespace Kestrel.Tests.Play;

/// <summary>
/// An item works wherever the player taps its object as drawn, not only where a tap area happens to
/// lie: the cloth wipes the whiteboard from any point of the board's drawn surface (players found that
/// it answered only near the top-left corner). The surface is the art build's own rectangle
/// (content/art/must-find.txt, spot whiteboard.surface of the close-up), clicked through the real
/// hit-testing, so a tap area that falls behind the drawing again fails here.
/// </summary>
public class DrawnObjectReachTests
{
    private const string View = "R02_Whiteboard00_01";

    /// <summary>Points of the drawn surface as fractions of its width and height: the four corners (just inside) and the middle.</summary>
    public static TheoryData<double, double> Points => new() { { 0.02, 0.02 }, { 0.98, 0.02 }, { 0.5, 0.5 }, { 0.02, 0.98 }, { 0.98, 0.98 } };

    /// <summary>The rectangle (left, top, width, height in picture units, y down) the art build lists for a spot of a picture.</summary>
    private static (double X, double Y, double W, double H) Drawn(string picture, string spot)
    {
        foreach (var line in File.ReadLines(Path.Combine(GameHarness.ContentRoot, "art", "must-find.txt")))
        {
            var p = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (p.Length >= 6 && p[0] == picture && p[1] == spot)
            {
                var n = p[2..6].Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray();
                return (n[0], n[1], n[2], n[3]);
            }
        }
        throw new InvalidOperationException($"content/art/must-find.txt lists no {spot} in {picture}");
    }

    [Theory]
    [MemberData(nameof(Points))]
    public void The_cloth_wipes_the_whiteboard_from_any_point_of_its_drawn_surface(double fx, double fy)
    {
        var use = ItemUseTests.WithMovie.Single(u => u.Button == "Btn_R02_Whiteboard00_02");
        using var game = ItemUseTests.Before(use, use.Item);
        Assert.True(game.IsShown(View));
        game.Select(use.Item);

        var (x, y, w, h) = Drawn(View, "whiteboard.surface");
        var panel = game.Node(View);
        // the picture fills its 450 x 600 panel: picture units (y down) to the panel's own (centre origin, y up)
        var world = panel.WorldMatrix.MapPoint(new SKPoint((float)(x + fx * w - 225), (float)(300 - (y + fy * h))));
        var canvas = game.Host.DesignToCanvas(world);
        game.Driver.Click(canvas.X, canvas.Y);

        Assert.Equal(1, game.Prefs.GetInt(use.Key));
        Assert.True(game.Node("Movie_Panel").Active);
    }
}
