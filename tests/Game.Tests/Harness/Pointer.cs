using SkiaSharp;

namespace Kestrel.Tests.Harness;

/// <summary>The mouse as the window drives it: moved over a node, pressed and released there, or clicked at a point; one frame runs after each step.</summary>
public static class Pointer
{
    private static void Frame(GameHarness game) => game.Host.Frame(game.Host.Time.FrameSeconds);

    /// <summary>Moves the pointer over the centre of the named node (nothing pressed).</summary>
    public static void HoverOver(this GameHarness game, string name) => game.HoverAt(game.Node(name).WorldPosition);

    public static void HoverAt(this GameHarness game, SKPoint design)
    {
        game.Host.PointerMove(design);
        Frame(game);
    }

    /// <summary>Moves the pointer over the named node and holds the button down there.</summary>
    public static void PressOn(this GameHarness game, string name)
    {
        var at = game.Node(name).WorldPosition;
        game.Host.PointerMove(at);
        game.Host.PointerDown(at);
        Frame(game);
    }

    /// <summary>Lets the button go where the pointer is.</summary>
    public static void Release(this GameHarness game)
    {
        game.Host.PointerUp(game.Host.Feedback.Pointer ?? SKPoint.Empty);
        Frame(game);
    }

    /// <summary>A click at a design point, through the same hit-testing as the mouse.</summary>
    public static void ClickAt(this GameHarness game, SKPoint design)
    {
        game.Host.Tap(design);
        Frame(game);
    }

    /// <summary>The mean colour of a node's rectangle on screen.</summary>
    public static SKColor MeanColour(this GameHarness game, string name)
    {
        var r = game.Node(name).WorldRect(inset: 4);
        var samples = game.Sample(r.MidX, r.MidY, r.Width, r.Height, 4);
        return new SKColor((byte)samples.Average(c => c.Red), (byte)samples.Average(c => c.Green), (byte)samples.Average(c => c.Blue));
    }
}
