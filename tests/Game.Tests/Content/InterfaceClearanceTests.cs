using Kestrel.Engine.Scene;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;
using SkiaSharp;

namespace Kestrel.Tests.Content;

/// <summary>No interface button stands over a button of a view: the back arrow and the album's camera keep clear of every tap area, pickup and lock input of every view (nested ones included), the turn arrows of every tap area of the rooms.</summary>
public class InterfaceClearanceTests
{
    [Fact]
    public void The_interface_buttons_over_the_stage_cover_no_button_of_a_view_or_a_room()
    {
        using var game = GameHarness.Start();
        var overViews = new[] { "zoomDBtn", "BtnCameraObject00" }.Select(n => (n, game.Node(n).WorldRect())).ToList();
        var overRooms = new[] { "turnLBtn", "turnRBtn" }.Select(n => (n, game.Node(n).WorldRect())).ToList();
        var covered = new List<string>();
        void Check(string panel, IEnumerable<(string Name, SKRect Rect)> over)
        {
            foreach (var b in game.Node(panel).Descendants().Where(n => n.Kind is NodeKind.Button or NodeKind.Slider))
                foreach (var (name, r) in over)
                    if (b.WorldRect().IntersectsWith(r))
                        covered.Add($"{name} covers {b.Name} in {panel}");
        }
        foreach (var v in Kestrel.Tests.Harness.Shipped.Views)
            Check(v, overViews);
        for (var room = 0; room <= 6; room++)
            Check($"Room{room:00}", overRooms);
        Assert.Empty(covered);
    }
}
