using System.Text.RegularExpressions;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;
using Kestrel.Tests.Inventory;

namespace Kestrel.Tests.Play;

/// <summary>Standing before a tap area, selecting and enlarging items, waiting out movies: the moves of the item tests.</summary>
internal static partial class Moves
{
    /// <summary>Seconds a movie of the floor needs at most, to let one play out.</summary>
    public const double LongestMovie = 7;

    [GeneratedRegex("^Room0[0-6]$")]
    private static partial Regex RoomName();

    /// <summary>The view or room overview a tap area lies in.</summary>
    public static string PanelOf(this GameHarness game, string tapArea)
    {
        for (var n = game.Node(tapArea).Parent; n != null; n = n.Parent)
            if (Kestrel.Tests.Harness.Shipped.Views.Contains(n.Name) || RoomName().IsMatch(n.Name))
                return n.Name;
        throw new ArgumentException($"{tapArea} lies in no view or room");
    }

    /// <summary>Walks by taps from wherever the player stands to the panel of the tap area and checks it takes a tap.</summary>
    public static void WalkTo(this GameHarness game, string tapArea)
    {
        while (game.Items().getIsItemPanel())
            game.Back();
        var panel = game.PanelOf(tapArea);
        game.GoTo(panel);
        Assert.True(game.CanTap(tapArea), $"walking to {tapArea} in {panel}: {game.Driver.WhyNotTappable(tapArea)}");
    }

    public static void WalkAndTap(this GameHarness game, string tapArea)
    {
        game.WalkTo(tapArea);
        game.Tap(tapArea);
    }

    /// <summary>Selects the item by tapping its slot once.</summary>
    public static void Select(this GameHarness game, string item)
    {
        var slot = Array.IndexOf(game.Shown(), item);
        Assert.True(slot >= 0, $"{item} is not in the item bar");
        game.Tap($"checkBtnItem_{slot}");
        game.Advance(0.05);
        Assert.Equal(item, game.Items().getSelectItemName());
    }

    /// <summary>Opens the detail panel on the item (two taps on its slot).</summary>
    public static void Enlarge(this GameHarness game, string item)
    {
        game.Select(item);
        game.Tap($"checkBtnItem_{Array.IndexOf(game.Shown(), item)}");
        game.Advance(0.05);
        Assert.True(game.Items().getIsItemPanel());
    }
}
