using System.Text.RegularExpressions;
using Kestrel.Game.Scripts.Kestrelholm.Locks;
using Kestrel.Game.Tables;

namespace Kestrel.Game.Checks;

/// <summary>What one step of an action does to the progress: a key set, an item obtained or put away, the hint stage set.</summary>
public enum ProgressStepKind
{
    Set,
    Get,
    Remove,
    Hint,
}

/// <summary>One change to the progress.</summary>
public sealed record ProgressStep(ProgressStepKind Kind, string Name = "", int Stage = 0)
{
    public override string ToString() => Kind == ProgressStepKind.Hint ? $"hint {Stage}" : $"{Kind.ToString().ToLowerInvariant()} {Name}";
}

/// <summary>When a case applies: the item selected in the bar (null: any or none), keys that must read 1, keys that must not.</summary>
public sealed record ProgressGate(string? Selected, IReadOnlyList<string> Set, IReadOnlyList<string> Unset)
{
    public static readonly ProgressGate Always = new(null, [], []);
}

/// <summary>A gate and the steps it runs.</summary>
public sealed record ProgressCase(ProgressGate When, IReadOnlyList<ProgressStep> Do);

/// <summary>Where the player must be able to stand for an action.</summary>
public abstract record ProgressPlace;

/// <summary>A tap area in one of these room or view panels.</summary>
public sealed record InPanel(IReadOnlyList<string> Panels) : ProgressPlace;

/// <summary>The item detail panel of an item held (combinations).</summary>
public sealed record HoldingItem(string Item) : ProgressPlace;

/// <summary>A lock's input view, with each of its clues in reach (any one view of a clue will do).</summary>
public sealed record AtLock(string View, IReadOnlyList<IReadOnlyList<string>> Clues) : ProgressPlace;

/// <summary>One thing the player can do: its cases are tried in order, the first whose gate holds runs.</summary>
public sealed record ProgressAction(string Name, ProgressPlace Where, IReadOnlyList<ProgressCase> Cases);

/// <summary>
/// The floor as the player walks it, with navigation folded away: which panels are in reach for a
/// set of progress keys. Rooms 0-1 and 4-5 turn into each other, doors pass into the room their
/// passage names, and every view a tap area leads to is the one its handler's chain picks.
/// </summary>
public sealed class FloorMap
{
    private static readonly Regex PassTarget = new(@"(?:Go|Back)(Room\d\d)$", RegexOptions.CultureInvariant);
    private static readonly (string, string)[] Turns = [("Room00", "Room01"), ("Room04", "Room05")];

    private readonly Dictionary<string, List<(string? Handler, string? Pass)>> exits = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HandlerRow> handlers;

    public FloorMap(GameTables tables)
    {
        handlers = tables.Handlers.Where(h => !h.IsCode).ToDictionary(h => h.Operation, StringComparer.Ordinal);
        foreach (var tap in tables.Taps)
        {
            (string?, string?) exit = tap.What switch
            {
                TapKind.Bind or TapKind.Scene => ("Script_" + tap.Name, null),
                TapKind.Pass when PassTarget.Match(tap.Name) is { Success: true } m => (null, m.Groups[1].Value),
                _ => (null, null),
            };
            if (exit == (null, null))
                continue;
            if (!exits.TryGetValue(tap.Parent, out var list))
                exits[tap.Parent] = list = [];
            list.Add(exit);
        }
        ChainKeys = handlers.Values.SelectMany(h => h.Chain).Select(c => c.Key).OfType<string>().ToHashSet(StringComparer.Ordinal);
    }

    /// <summary>The keys that decide which view a handler shows.</summary>
    public IReadOnlySet<string> ChainKeys { get; }

    /// <summary>Every panel (room or view) a player standing in room 0 can walk to.</summary>
    public HashSet<string> Reachable(Func<string, bool> isSet)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal) { "Room00" };
        var queue = new Queue<string>(seen);
        void Add(string p)
        {
            if (seen.Add(p))
                queue.Enqueue(p);
        }
        while (queue.Count > 0)
        {
            var panel = queue.Dequeue();
            foreach (var (a, b) in Turns)
            {
                if (panel == a)
                    Add(b);
                if (panel == b)
                    Add(a);
            }
            if (!exits.TryGetValue(panel, out var list))
                continue;
            foreach (var (handler, pass) in list)
            {
                if (pass != null)
                    Add(pass);
                else if (handler != null && handlers.TryGetValue(handler, out var row) && row.Chain.Count > 0)
                    Add(row.Chain.First(c => c.Key == null || isSet(c.Key)).View);
            }
        }
        return seen;
    }
}

/// <summary>The game's progress rules gathered for the solvability check: actions, the floor, and where the game ends.</summary>
public sealed class ProgressModel
{
    /// <summary>The elevator opens on this key in the main game.</summary>
    public const string EscapeKey = "SC00_CheckTimecard00";

    /// <summary>Slots of the item bar.</summary>
    public const int BarSlots = 5;

    public required IReadOnlyList<ProgressAction> Actions { get; init; }
    public required FloorMap Floor { get; init; }

    /// <summary>Keys the bonus stage sets on entry.</summary>
    public required IReadOnlyList<string> BonusKeys { get; init; }

    /// <summary>The pickups of the bonus stage: their panel and item.</summary>
    public required IReadOnlyList<(string Panel, string Item)> BonusPickups { get; init; }

    /// <summary>One action per lock: open once its input view and each clue are in reach, saving its key, its hint stage, and whatever its opening starts.</summary>
    public static IEnumerable<ProgressAction> LockActions(LockTable locks, Func<string, IReadOnlyList<ProgressStep>> stepsOfCall) =>
        locks.Rows.Select(row =>
        {
            var steps = new List<ProgressStep> { new(ProgressStepKind.Set, row.Key) };
            if (row.Opening.Hint is { } h)
                steps.Add(new ProgressStep(ProgressStepKind.Hint, Stage: h));
            foreach (var call in row.Opening.Steps.Where(s => s.IsCall))
                steps.AddRange(stepsOfCall(call.Name));
            return new ProgressAction("lock " + row.Lock, new AtLock(row.View, row.Clues), [new ProgressCase(new ProgressGate(null, [], [row.Key]), steps)]);
        });

    /// <summary>The pickups of the bonus stage, from the tap table: the five bird figures.</summary>
    public static IEnumerable<(string Panel, string Item)> ExtraPickups(GameTables tables) =>
        tables.Taps.Where(t => t.What == TapKind.Get && t.Name.Contains("ExtraItem", StringComparison.Ordinal))
            .Select(t => (t.Parent, "Item_" + t.Name["Btn_Get_".Length..]));
}
