using Kestrel.Engine.Scene;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Game.Tables;

namespace Kestrel.Tests.Harness;

/// <summary>
/// Walking to any view or room overview by real taps. The route is found breadth-first over the tap
/// areas the scene itself holds: from a screen, each "Btn_" area of a view leads where its handler
/// row shows with the progress as it stands, a door passage ("Btn_R01_GoRoom02") leads into its
/// room, the turn button swaps the rooms of a pair, and the back button leaves a door room. Each
/// step is tapped through the mouse's hit-testing and checked; when a tap shows something other
/// than planned, the route is planned again from there.
/// </summary>
public static class Routes
{
    private const int MaxSteps = 40;

    /// <summary>The screen on top: the shown view, or "RoomNN" when a room overview is shown.</summary>
    public static string CurrentScreen(this GameHarness game)
    {
        var g = game.Game;
        return g.nowZoomState == zoomState.NORMAL || g.getTargetObj() is not { } view ? $"Room{g.roomNum:00}" : view.Name;
    }

    /// <summary>Taps from wherever the game stands to the view or room overview named (a room as "Room03"); fails naming the screen it got stuck on. Doors need their keys seeded.</summary>
    public static void GoTo(this GameHarness game, string screen)
    {
        if (game.Host.CurrentScene?.Graph.TryFind(screen) == null)
            throw new ArgumentException($"there is no view or room named '{screen}' in the scene", nameof(screen));
        WaitForInput(game);
        for (var steps = 0; game.CurrentScreen() != screen; steps++)
        {
            if (steps > MaxSteps)
                throw new InvalidOperationException($"GoTo {screen}: still at {game.CurrentScreen()} after {MaxSteps} taps");
            if (game.Game.itemManager?.getIsItemPanel() == true)
            {
                // the open item panel covers the room; the back button closes it
                game.TapAndSettle(Walk.BackButton, Walk.Settle);
                continue;
            }
            var from = game.CurrentScreen();
            if (!IsRoom(from))
            {
                // Everything is reached from a room overview: back out of the views first.
                var route = Plan(game, from, screen);
                if (route == null)
                {
                    game.TapAndSettle(Walk.BackButton, Walk.Settle);
                    if (game.CurrentScreen() == from)
                        throw new InvalidOperationException($"GoTo {screen}: the back button does not leave {from}");
                    continue;
                }
                Follow(game, route[0]);
                continue;
            }
            var plan = Plan(game, from, screen)
                ?? throw new InvalidOperationException($"GoTo {screen}: no route from {from} with the progress as it stands (doors need their keys, and a view whose object has changed shows its other state)");
            Follow(game, plan[0]);
        }
    }

    private sealed record Step(string Button, string To, double Settle);

    private static void Follow(GameHarness game, Step step)
    {
        var before = game.CurrentScreen();
        game.TapAndSettle(step.Button, step.Settle);
        if (game.CurrentScreen() == before)
            throw new InvalidOperationException($"GoTo: tapping {step.Button} on {before} should lead to {step.To} but nothing changed");
    }

    private static void TapAndSettle(this GameHarness game, string button, double settle)
    {
        game.Tap(button);
        game.Advance(settle);
        WaitForInput(game);
    }

    // The game takes no taps while a view change or a turn runs (and for two seconds after a start).
    private static void WaitForInput(GameHarness game)
    {
        for (var waited = 0.0; !game.Game.isMove && waited < 3; waited += Walk.Settle)
            game.Advance(Walk.Settle);
    }

    private static bool IsRoom(string screen) => screen.StartsWith("Room", StringComparison.Ordinal) && screen.Length == 6;

    /// <summary>The shortest list of steps from a screen to the target, or null. Back steps are planned only out of door rooms.</summary>
    private static List<Step>? Plan(GameHarness game, string from, string target)
    {
        var previous = new Dictionary<string, (string From, Step Step)>(StringComparer.Ordinal);
        var queue = new Queue<string>();
        queue.Enqueue(from);
        previous[from] = ("", new Step("", from, 0));
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            if (at == target)
            {
                var route = new List<Step>();
                for (var s = at; s != from; s = previous[s].From)
                    route.Add(previous[s].Step);
                route.Reverse();
                return route;
            }
            foreach (var step in StepsFrom(game, at))
            {
                if (previous.ContainsKey(step.To))
                    continue;
                previous[step.To] = (at, step);
                queue.Enqueue(step.To);
            }
        }
        return null;
    }

    private static IEnumerable<Step> StepsFrom(GameHarness game, string screen)
    {
        var graph = game.Host.CurrentScene!.Graph;
        if (graph.TryFind(screen) is not { } panel)
            yield break;
        var tables = game.Host.Services.Get<GameTables>();
        foreach (var node in panel.Descendants())
        {
            if (node.Kind != NodeKind.Button || !node.Name.StartsWith("Btn_", StringComparison.Ordinal))
                continue;
            if (Leads(game, tables, node) is { } to && graph.TryFind(to) != null)
                yield return new Step(node.Name, to, Walk.Settle);
        }
        switch (screen)
        {
            case "Room00":
                yield return new Step("turnRBtn", "Room01", Walk.Turn);
                break;
            case "Room01":
                yield return new Step("turnRBtn", "Room00", Walk.Turn);
                break;
            case "Room04":
                yield return new Step("turnRBtn", "Room05", Walk.Turn);
                break;
            case "Room05":
                yield return new Step("turnRBtn", "Room04", Walk.Turn);
                break;
            case "Room02":
                yield return new Step(Walk.BackButton, "Room01", Walk.Settle);
                break;
            case "Room03":
                yield return new Step(Walk.BackButton, "Room00", Walk.Settle);
                break;
            case "Room06":
                yield return new Step(Walk.BackButton, "Room04", Walk.Settle);
                break;
        }
    }

    /// <summary>Where a tap area leads: the view its handler row shows now, or the room of a door passage; null for any other tap (pickups, item uses).</summary>
    private static string? Leads(GameHarness game, GameTables tables, Node button)
    {
        var op = button.OnTapName ?? "Script_" + button.Name;
        var passage = op.IndexOf("GoRoom", StringComparison.Ordinal) is var go and >= 0 ? go + 6
            : op.IndexOf("BackRoom", StringComparison.Ordinal) is var back and >= 0 ? back + 8 : -1;
        if (passage >= 0 && op.Length == passage + 2)
            return "Room" + op[passage..];
        if (!tables.HandlerByOperation.TryGetValue(op, out var row) || row.Chain.Count == 0)
            return null;
        // Of the rows written in code only those that open a view on top count (the elevator, at its
        // first view); the others use an item or follow a lock and lead nowhere by themselves.
        if (row.IsCode && !Kestrel.SceneGen.SceneGenerator.IsStacking(row.Fade))
            return null;
        return row.Chain.First(link => link.Key == null || game.Prefs.GetInt(link.Key) == 1).View;
    }
}
