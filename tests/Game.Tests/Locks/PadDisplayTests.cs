using Kestrel.Tests.Harness;
using SkiaSharp;

namespace Kestrel.Tests.Locks;

/// <summary>The digits typed on a pad stay inside their display: in the desktop's field of boxes each digit inside a box, whatever is typed up to the longest entry.</summary>
public class PadDisplayTests
{
    private static bool Ink(SKColor c) => c.Red + c.Green + c.Blue < 3 * 110;

    // The desktop's field picture draws eight boxes, 22.01 x 42 at a stride of 24.405 in its 195.25 x 56 view box (rows 7 to 49 from its top).
    private static List<SKRect> FieldBoxes(SKRect f)
    {
        var s = f.Width / 195.25f;
        return Enumerable.Range(0, 8).Select(k => new SKRect(f.Left + (1.2f + 24.405f * k) * s, f.Bottom - 49 * s, f.Left + (1.2f + 24.405f * k + 22.01f) * s, f.Bottom - 7 * s)).ToList();
    }

    [Theory]
    [InlineData("Desktop00", "88888888")]
    [InlineData("Desktop00", "20221216")]
    [InlineData("Telephone00", "888888")]
    [InlineData("Telephone00", "912105")]
    public void Typed_digits_stay_inside_their_boxes(string lockName, string typed)
    {
        var row = LockPlay.Table[lockName];
        using var game = LockPlay.StartAt(lockName);
        game.WalkTo(lockName);
        game.TapAll(0.02, [.. LockPlay.TapsFor(lockName, typed)]);
        Assert.Equal(typed, game.Node(row.Display).Text);
        game.Screenshot(Artifacts.PathFor($"lock-pad-{lockName}-{typed}.png"));

        var panel = game.Node(row.Display).Parent!;
        // A display without boxes keeps a margin of its panel free (its edge is the frame of the art around it).
        var boxed = lockName == "Desktop00";
        var field = boxed ? panel.WorldRect() : panel.WorldRect(1);
        var fieldPicture = boxed ? game.Node("Image_Desktop00Field").WorldRect() : SKRect.Empty;
        var inside = boxed ? FieldBoxes(fieldPicture) : [panel.WorldRect(8)];
        var stray = new List<string>();
        for (var y = field.Top; y <= field.Bottom; y += 1.5f)
            for (var x = field.Left; x <= field.Right; x += 1.5f)
            {
                // the field's dark group marks above and below the boxes are part of the field, not digits
                var marks = boxed && (y > fieldPicture.Bottom - 7.5f * fieldPicture.Width / 195.25f || y < fieldPicture.Top + 7.5f * fieldPicture.Width / 195.25f);
                if (!marks && !inside.Any(r => r.Contains(x, y)) && Ink(game.PixelAt(x, y)))
                    stray.Add($"({x:0}, {y:0})");
            }
        Assert.True(stray.Count == 0, $"{stray.Count} points of digit ink outside the boxes: {string.Join(" ", stray.Take(12))}");
    }

    [Fact]
    public void The_desktops_boxes_are_empty_until_a_digit_is_typed_and_again_after_a_wrong_entry()
    {
        var row = LockPlay.Table["Desktop00"];
        using var game = LockPlay.StartAt("Desktop00");
        game.WalkTo("Desktop00");
        string Boxes() => string.Concat(Enumerable.Range(0, 8).Select(k => game.Node($"{row.Display}_{k}").Text is { Length: > 0 } t ? t : "_"));
        Assert.Equal("________", Boxes());
        game.TapAll(0.02, [.. LockPlay.TapsFor("Desktop00", "2022")]);
        Assert.Equal("2022____", Boxes());
        game.PressEnter("Desktop00");
        game.Advance(2);
        Assert.Equal(0, game.Prefs.GetInt(row.Key));
        Assert.Equal("________", Boxes());
    }
}
