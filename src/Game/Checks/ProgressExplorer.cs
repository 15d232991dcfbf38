/*
 * Searches each state of play that a progress model allows and reports where a player could get
 * stuck. The ProgressExplorer constructor turns the model's key and item names into bit positions,
 * so that a whole state fits in one small comparable value. Explore then grows a list of states
 * breadth first: Moves finds what can be done in a state, Apply gives the state that follows, and
 * the recorded parents give back a shortest order for each fault. With the graph complete, it
 * walks backwards from the escapes, runs ExploreBonus for each distinct bar left at an escape,
 * counts the orders, and fills a ProgressReport.
 */
using System.Diagnostics;
using System.Numerics;

namespace Kestrel.Game.Checks;

/// <summary>A fault the exploration found, with the shortest order of actions from a fresh start that shows it.</summary>
public sealed record ProgressFault(string What, IReadOnlyList<string> Order)
{
    public override string ToString() => $"{What}\n    after: {(Order.Count == 0 ? "(a fresh start)" : string.Join(" > ", Order))}";
}

/// <summary>What exploring every order of play found.</summary>
public sealed class ProgressReport
{
    public int States { get; init; }
    /// <summary>
    /// Counts moves that change the state; two actions leading from one state to the same next
    /// state count as two.
    /// </summary>
    public int Transitions { get; init; }
    public int BonusStates { get; init; }
    /// <summary>
    /// Taken over all explored states, those after the escape included.
    /// </summary>
    public int MostItemsHeld { get; init; }
    public int MostItemsHeldInBonus { get; init; }
    /// <summary>
    /// The greatest depth of a state, where depth is the number of actions in the shortest order
    /// that reaches it.
    /// </summary>
    public int LongestOrder { get; init; }
    /// <summary>
    /// Zero means that no escape was found: a fresh start has no key set, so a real escape takes at
    /// least one action.
    /// </summary>
    public int ShortestEscape { get; init; }

    /// <summary>How many different orders of actions lead from a fresh start to the escape (null: the states form a loop).</summary>
    public System.Numerics.BigInteger? OrdersToEscape { get; init; }
    public TimeSpan Time { get; init; }

    /// <summary>States from which the escape can no longer be reached.</summary>
    public IReadOnlyList<ProgressFault> DeadEnds { get; init; } = [];

    /// <summary>Escapes after which the bonus end cannot be reached.</summary>
    public IReadOnlyList<ProgressFault> BonusDeadEnds { get; init; } = [];

    /// <summary>An item obtained while every slot of the bar was taken.</summary>
    public IReadOnlyList<ProgressFault> Overflows { get; init; } = [];

    /// <summary>A hint stage set lower than the one shown before it.</summary>
    public IReadOnlyList<ProgressFault> HintSetBack { get; init; } = [];

    /// <summary>Actions that no order of play ever runs.</summary>
    public IReadOnlyList<string> NeverRun { get; init; } = [];

    /// <summary>Hint stages that no order of play ever sets (stage 0 is the start's).</summary>
    public IReadOnlyList<int> StagesNeverSet { get; init; } = [];

    /// <summary>
    /// NeverRun and StagesNeverSet do not count against soundness; they are only reported. The last
    /// test fails a model in which no state escapes.
    /// </summary>
    public bool Sound => DeadEnds.Count == 0 && BonusDeadEnds.Count == 0 && Overflows.Count == 0 && HintSetBack.Count == 0 && ShortestEscape > 0;

    public string Summary() =>
        $"{States} states ({Transitions} transitions, {BonusStates} bonus-stage states) in {Time.TotalSeconds:0.00} s; " +
        $"{OrdersToEscape?.ToString() ?? "endless"} orders to the escape; " +
        $"at most {MostItemsHeld} items held ({MostItemsHeldInBonus} in the bonus stage); shortest escape {ShortestEscape} actions, longest order {LongestOrder}; " +
        $"{DeadEnds.Count} dead ends, {BonusDeadEnds.Count} bonus dead ends, {Overflows.Count} full-bar pickups, {HintSetBack.Count} hint stages set back";
}

/// <summary>
/// Explores every order in which progress can be made from a fresh start. A state is the set
/// progress keys, the items in the bar and the hint stage; walking is folded away (every panel in
/// reach counts as reachable), so each action is one step. Proves the escape and then the bonus
/// end stay reachable from every state, counts the bar's fill, and watches the hint stage.
/// </summary>
public sealed class ProgressExplorer
{
    private readonly ProgressModel model;
    private readonly Dictionary<string, int> keyIndex = new(StringComparer.Ordinal);
    private readonly List<string> keyNames = [];
    private readonly Dictionary<string, int> itemIndex = new(StringComparer.Ordinal);
    private readonly List<string> itemNames = [];
    private readonly List<Compiled> actions = [];
    /// <summary>
    /// Reachable panels by the chain keys that are set, so states differing only in other keys,
    /// items or hint share one floor walk.
    /// </summary>
    private readonly Dictionary<UInt128, HashSet<string>> reachCache = [];
    private readonly UInt128 chainMask;
    private readonly int escapeBit;
    /// <summary>
    /// When true, AtLock also asks for the clues; see CanStand.
    /// </summary>
    private readonly bool cluesFirst;

    /// <summary>
    /// Flags has one bit per index given by Key, Held one per index given by Item. Explore finds
    /// known states through the record's value equality, so anything added here multiplies the
    /// states.
    /// </summary>
    private readonly record struct State(UInt128 Flags, ulong Held, int Hint);

    /// <summary>
    /// Selected is an item index, or -1 when the case does not care what is selected. Set and Unset
    /// are masks of keys that must all be on or all be off.
    /// </summary>
    private sealed record CompiledGate(int Selected, UInt128 Set, UInt128 Unset);

    /// <summary>
    /// The meaning of the numbers depends on Kind. Index is a key bit for Set and an item bit for
    /// Get and Remove; Stage is the hint stage for Hint, but for Get it carries the bit of the
    /// item's SC00_ key.
    /// </summary>
    private sealed record CompiledStep(ProgressStepKind Kind, int Index, int Stage, string Name);

    private sealed record CompiledCase(CompiledGate When, CompiledStep[] Do);

    private sealed record Compiled(ProgressAction Source, CompiledCase[] Cases);

    /// <param name="cluesFirst">a lock opens only once its clues are in reach; false lets the player guess a code at any time</param>
    public ProgressExplorer(ProgressModel model, bool cluesFirst = true)
    {
        this.model = model;
        this.cluesFirst = cluesFirst;
        // Registered first, so the escape key has a bit even if no action sets it; the search then
        // simply finds no escape.
        escapeBit = Key(ProgressModel.EscapeKey);
        foreach (var a in model.Actions)
        {
            // ToArray runs the compilation here, so all keys and items named by the actions have
            // their bits before any search starts.
            var cases = a.Cases.Select(c => new CompiledCase(
                new CompiledGate(c.When.Selected == null ? -1 : Item(c.When.Selected), Mask(c.When.Set), Mask(c.When.Unset)),
                c.Do.Select(Compile).ToArray())).ToArray();
            actions.Add(new Compiled(a, cases));
        }
        foreach (var k in model.Floor.ChainKeys)
            chainMask |= UInt128.One << Key(k);
        // ExploreBonus looks these keys up directly and would throw on one without a bit, so they
        // are registered even when no action names them.
        foreach (var k in model.BonusKeys)
            Key(k);
        foreach (var (_, item) in model.BonusPickups)
        {
            // Bonus items share the index space of the main game's items, because the bar is
            // carried over into the bonus stage.
            Item(item);
            Key("SC00_" + item);
        }
    }

    private CompiledStep Compile(ProgressStep s) => s.Kind switch
    {
        ProgressStepKind.Set => new(s.Kind, Key(s.Name), 0, s.Name),
        ProgressStepKind.Get => new(s.Kind, Item(s.Name), Key("SC00_" + s.Name), s.Name),
        ProgressStepKind.Remove => new(s.Kind, Item(s.Name), 0, s.Name),
        _ => new(s.Kind, 0, s.Stage, ""),
    };

    /// <summary>
    /// Names not met before get a bit here. An empty list gives zero, which Holds accepts for Set
    /// and Unset alike.
    /// </summary>
    private UInt128 Mask(IEnumerable<string> keys)
    {
        var m = UInt128.Zero;
        foreach (var k in keys)
            m |= UInt128.One << Key(k);
        return m;
    }

    /// <summary>
    /// Gives a name its bit, the next free one on first use. The index never changes afterwards,
    /// since masks already built depend on it.
    /// </summary>
    private int Key(string name)
    {
        if (keyIndex.TryGetValue(name, out var i))
            return i;
        // Flags has 128 bits, indexes 0 to 127. A 129th key would wrap round in the shift and
        // share a bit with another key, so the model is refused.
        if (keyNames.Count == 128)
            throw new InvalidOperationException("the progress model holds more than 128 keys; widen the state");
        keyIndex[name] = keyNames.Count;
        keyNames.Add(name);
        return keyNames.Count - 1;
    }

    private int Item(string name)
    {
        if (itemIndex.TryGetValue(name, out var i))
            return i;
        // The same limit for Held, a 64-bit word.
        if (itemNames.Count == 64)
            throw new InvalidOperationException("the progress model holds more than 64 items; widen the state");
        itemIndex[name] = itemNames.Count;
        itemNames.Add(name);
        return itemNames.Count - 1;
    }

    private static bool Has(UInt128 flags, int bit) => ((flags >> bit) & UInt128.One) != UInt128.Zero;

    private HashSet<string> Reach(UInt128 flags)
    {
        // The cached set holds for other states only as long as the floor's answer depends on
        // nothing but the model's ChainKeys; a passage opened by a key outside them would get a
        // stale answer.
        var key = flags & chainMask;
        // A key the explorer has no bit for counts as not set.
        if (!reachCache.TryGetValue(key, out var set))
            reachCache[key] = set = model.Floor.Reachable(k => keyIndex.TryGetValue(k, out var i) && Has(flags, i));
        return set;
    }

    /// <summary>
    /// A panel action needs any one of its panels in reach. A lock needs its view and, with
    /// cluesFirst, at least one reachable panel from each clue group: for groups {A, B} and {C},
    /// reaching B and C is enough, A and B is not.
    /// </summary>
    private bool CanStand(ProgressPlace place, State s, HashSet<string> reach) => place switch
    {
        InPanel p => p.Panels.Any(reach.Contains),
        HoldingItem h => itemIndex.TryGetValue(h.Item, out var i) && (s.Held & (1UL << i)) != 0,
        AtLock l => reach.Contains(l.View) && (!cluesFirst || l.Clues.All(g => g.Any(reach.Contains))),
        _ => false,
    };

    /// <summary>
    /// With selected at -1, nothing in hand, only cases that do not name an item can pass.
    /// </summary>
    private static bool Holds(CompiledGate g, State s, int selected) =>
        (g.Selected < 0 || g.Selected == selected) && (s.Flags & g.Set) == g.Set && (s.Flags & g.Unset) == UInt128.Zero;

    private readonly record struct Outcome(State Next, bool Overflow, (int From, int To)? SetBack);

    /// <summary>
    /// Runs the steps in their written order on copies of the state's fields. Order matters: with a
    /// full bar, Remove before Get frees the slot, while Get before Remove overflows.
    /// </summary>
    private Outcome Apply(CompiledCase c, State s)
    {
        var flags = s.Flags;
        var held = s.Held;
        var hint = s.Hint;
        var overflow = false;
        (int, int)? back = null;
        foreach (var step in c.Do)
        {
            switch (step.Kind)
            {
                case ProgressStepKind.Set:
                    flags |= UInt128.One << step.Index;
                    break;
                case ProgressStepKind.Get:
                    // the flag is written even when no slot is free; the item then never reaches the bar
                    flags |= UInt128.One << step.Stage;
                    // An item already held needs no new slot, so getting it again with a full bar
                    // is no overflow.
                    if (BitOperations.PopCount(held) >= ProgressModel.BarSlots && (held & (1UL << step.Index)) == 0)
                        overflow = true;
                    else
                        held |= 1UL << step.Index;
                    break;
                case ProgressStepKind.Remove:
                    held &= ~(1UL << step.Index);
                    break;
                case ProgressStepKind.Hint:
                    // Only the first drop in a case is kept. From stage 5, a step to 3 records (5,
                    // 3); a following step to 4 is measured against 3 and is no drop.
                    if (step.Stage < hint)
                        back ??= (hint, step.Stage);
                    hint = step.Stage;
                    break;
            }
        }
        return new Outcome(new State(flags, held, hint), overflow, back);
    }

    /// <summary>Every distinct thing the player can do in state s: the action and the case that runs, for every selection of a held item or none.</summary>
    private IEnumerable<(Compiled Action, CompiledCase Case)> Moves(State s)
    {
        // Computed once per state, as walking costs no action and selecting an item does not
        // change what is in reach.
        var reach = Reach(s.Flags);
        foreach (var a in actions)
        {
            if (!CanStand(a.Source.Where, s, reach))
                continue;
            var run = new HashSet<CompiledCase>();
            // Starts at -1 for no selection, then tries each held item.
            for (var sel = -1; sel < itemNames.Count; sel++)
            {
                if (sel >= 0 && (s.Held & (1UL << sel)) == 0)
                    continue;
                // The first matching case wins, so the order of cases in the model matters.
                // Several selections may lead to the same case, and the set lets it through once.
                var c = a.Cases.FirstOrDefault(c => Holds(c.When, s, sel));
                if (c != null && run.Add(c))
                    yield return (a, c);
            }
        }
    }

    /// <summary>Explores every order of play from a fresh start.</summary>
    public ProgressReport Explore()
    {
        var clock = Stopwatch.StartNew();
        var ids = new Dictionary<State, int>();
        var states = new List<State>();
        var parent = new List<(int From, string Action)>();
        var depth = new List<int>();
        var forward = new List<List<int>>();
        var ran = new HashSet<string>(StringComparer.Ordinal);
        // Stage 0 is the stage of the first state, so it counts as set without an action.
        var stagesSet = new HashSet<int> { 0 };
        var overflows = new List<ProgressFault>();
        var setBacks = new List<ProgressFault>();
        var overflowSeen = new HashSet<string>(StringComparer.Ordinal);
        var setBackSeen = new HashSet<string>(StringComparer.Ordinal);
        var transitions = 0;

        // Gives a state its number, adding it on first sight. Number, parent, depth and forward
        // list share one index, so all four lists must grow together.
        int Intern(State s, int from, string action)
        {
            if (ids.TryGetValue(s, out var id))
                return id;
            id = states.Count;
            ids[s] = id;
            states.Add(s);
            parent.Add((from, action));
            depth.Add(from < 0 ? 0 : depth[from] + 1);
            forward.Add([]);
            return id;
        }

        // Follows the parents back to the start, whose parent is -1, and turns the names round.
        // For the start itself the order is empty.
        List<string> OrderTo(int id)
        {
            var order = new List<string>();
            for (var at = id; parent[at].From >= 0; at = parent[at].From)
                order.Add(parent[at].Action);
            order.Reverse();
            return order;
        }

        Intern(new State(UInt128.Zero, 0, 0), -1, "");
        // The list is also the work queue: Intern appends while the loop runs, so it must be
        // indexed rather than enumerated. First in, first out makes the first parent of a state
        // lie on a shortest order.
        for (var i = 0; i < states.Count; i++)
        {
            var s = states[i];
            foreach (var (action, c) in Moves(s))
            {
                var o = Apply(c, s);
                var name = action.Source.Name;
                // Noted before unchanged states are skipped, so an action without effect still
                // counts as run.
                ran.Add(name);
                foreach (var step in c.Do)
                    if (step.Kind == ProgressStepKind.Hint)
                        stagesSet.Add(step.Stage);
                // One fault per action name. States come in order of depth, so the first one met
                // has a shortest order; the items named are those held before the action.
                if (o.Overflow && overflowSeen.Add(name))
                    overflows.Add(new ProgressFault($"{name} gives an item while all {ProgressModel.BarSlots} slots hold {HeldNames(s.Held)}", [.. OrderTo(i), name]));
                if (o.SetBack is { } b && setBackSeen.Add($"{name}:{b.From}:{b.To}"))
                    setBacks.Add(new ProgressFault($"{name} sets the hint stage back from {b.From} to {b.To}", [.. OrderTo(i), name]));
                // A move that changes nothing would be an edge from the state to itself, which
                // CountOrders would take for a loop.
                if (o.Next == s)
                    continue;
                var j = Intern(o.Next, i, name);
                forward[i].Add(j);
                transitions++;
            }
        }

        // which states can still escape: walk the transitions backwards from every escape
        var backward = new List<int>[states.Count];
        for (var i = 0; i < states.Count; i++)
            backward[i] = [];
        for (var i = 0; i < states.Count; i++)
            foreach (var j in forward[i])
                backward[j].Add(i);
        // One walk from all escapes together settles every state. With start > A > escape and
        // start > B, the escape marks A and A marks the start; B stays unmarked and is a dead end.
        var canEscape = new bool[states.Count];
        var queue = new Queue<int>();
        for (var i = 0; i < states.Count; i++)
            if (Has(states[i].Flags, escapeBit))
            {
                canEscape[i] = true;
                queue.Enqueue(i);
            }
        while (queue.Count > 0)
            foreach (var p in backward[queue.Dequeue()])
                if (!canEscape[p])
                {
                    canEscape[p] = true;
                    queue.Enqueue(p);
                }
        // the deepest first: the furthest a player gets before nothing leads on
        var deadEnds = Enumerable.Range(0, states.Count).Where(i => !canEscape[i]).OrderByDescending(i => depth[i]).Take(20)
            .Select(i => new ProgressFault($"no way to the escape from here (holding {HeldNames(states[i].Held)})", OrderTo(i))).ToList();

        // the bonus stage, entered after each escape with the bar as it was left
        var bonusDead = new List<ProgressFault>();
        var bonusStates = 0;
        var mostInBonus = 0;
        // The bonus result depends only on the items held at the escape, so each distinct bar is
        // explored once, however many escapes share it.
        var bonusChecked = new Dictionary<ulong, bool>();
        for (var i = 0; i < states.Count; i++)
        {
            if (!Has(states[i].Flags, escapeBit))
                continue;
            var held = states[i].Held;
            if (!bonusChecked.TryGetValue(held, out var ok))
            {
                var (reached, count, most, full) = ExploreBonus(held);
                bonusStates += count;
                mostInBonus = Math.Max(mostInBonus, most);
                bonusChecked[held] = ok = reached;
                if (full != null && overflowSeen.Add("bonus:" + held))
                    overflows.Add(new ProgressFault($"in the bonus stage, {full} is found while all {ProgressModel.BarSlots} slots hold {HeldNames(held)} and the figures before it", [.. OrderTo(i), "the bonus stage"]));
            }
            // Reported for each escape with such a bar, not once per bar; the report keeps the
            // first 20, which are the shallowest.
            if (!ok)
                bonusDead.Add(new ProgressFault($"the bonus end cannot be reached after escaping with {HeldNames(held)}", OrderTo(i)));
        }

        var escapes = Enumerable.Range(0, states.Count).Where(i => Has(states[i].Flags, escapeBit)).ToList();
        var orders = CountOrders(forward, i => Has(states[i].Flags, escapeBit));
        // Checks stages 0 to 53. A model with higher stages needs this bound raised for them to be
        // checked.
        var stages = Enumerable.Range(0, 54).Where(st => !stagesSet.Contains(st)).ToList();
        return new ProgressReport
        {
            States = states.Count,
            Transitions = transitions,
            BonusStates = bonusStates,
            MostItemsHeld = states.Max(s => BitOperations.PopCount(s.Held)),
            MostItemsHeldInBonus = mostInBonus,
            LongestOrder = depth.Max(),
            ShortestEscape = escapes.Count == 0 ? 0 : escapes.Min(i => depth[i]),
            OrdersToEscape = orders,
            Time = clock.Elapsed,
            DeadEnds = deadEnds,
            BonusDeadEnds = bonusDead.Take(20).ToList(),
            Overflows = overflows,
            HintSetBack = setBacks,
            NeverRun = actions.Select(a => a.Source.Name).Where(n => !ran.Contains(n)).ToList(),
            StagesNeverSet = stages,
        };
    }

    // Orders end at the first escape. Progress only ever sets keys, so the states cannot loop; if
    // they ever did, there would be endless orders and the count says so.
    private static BigInteger? CountOrders(List<List<int>> forward, Func<int, bool> isEscape)
    {
        // Orders multiply quickly, so each state is counted once and its number reused. If the
        // start leads to A and B and both lead to C, one action before the escape, C counts 1, A
        // and B 1 each, and the start 2.
        var memo = new BigInteger?[forward.Count];
        var onPath = new bool[forward.Count];
        var loop = false;
        BigInteger Count(int i)
        {
            if (isEscape(i))
                return BigInteger.One;
            if (memo[i] is { } known)
                return known;
            // Meeting a state still being counted means a loop. Zero only ends the recursion; sums
            // built on it do not matter, since the total is then dropped.
            if (onPath[i])
            {
                loop = true;
                return BigInteger.Zero;
            }
            onPath[i] = true;
            var n = BigInteger.Zero;
            foreach (var j in forward[i])
                n += Count(j);
            onPath[i] = false;
            memo[i] = n;
            return n;
        }
        // State 0 is the fresh start. Without a loop or a reachable escape the total is 0, not
        // null.
        var total = Count(0);
        return loop ? null : total;
    }

    private (bool Reached, int States, int MostHeld, string? Full) ExploreBonus(ulong heldAtEscape)
    {
        // The bonus stage starts from its own keys alone; of the main game, only the held items
        // come along.
        var flags = UInt128.Zero;
        foreach (var k in model.BonusKeys)
            flags |= UInt128.One << keyIndex[k];
        // Worked out once, before any pickup, and not through the cache. A pickup's key therefore
        // never opens a further panel within this search.
        var reach = model.Floor.Reachable(k => keyIndex.TryGetValue(k, out var i) && Has(flags, i));
        var pickups = model.BonusPickups.Where(p => reach.Contains(p.Panel)).Select(p => (Key: keyIndex["SC00_" + p.Item], Bit: itemIndex[p.Item], Name: p.Item)).ToList();
        // Counts all pickups, those out of reach too, so a single unreachable one keeps the end
        // from being reached.
        var all = model.BonusPickups.Count;
        var seen = new HashSet<(UInt128, ulong)> { (flags, heldAtEscape) };
        var queue = new Queue<(UInt128 F, ulong H)>(seen);
        var reached = false;
        var most = BitOperations.PopCount(heldAtEscape);
        string? full = null;
        while (queue.Count > 0)
        {
            var (f, h) = queue.Dequeue();
            if (pickups.Count(p => Has(f, p.Key)) == all)
                reached = true;
            foreach (var p in pickups)
            {
                if (Has(f, p.Key))
                    continue;
                var nh = h;
                // As in Apply, the pickup's key is set even when the bar is full, so a full bar is
                // reported through full but does not stop the search.
                if (BitOperations.PopCount(h) >= ProgressModel.BarSlots)
                    full ??= p.Name;
                else
                    nh |= 1UL << p.Bit;
                most = Math.Max(most, BitOperations.PopCount(nh));
                // Pickups taken in another order can give the same keys and bar; such a pair is
                // queued once.
                if (seen.Add((f | (UInt128.One << p.Key), nh)))
                    queue.Enqueue((f | (UInt128.One << p.Key), nh));
            }
        }
        return (reached && pickups.Count == all, seen.Count, most, full);
    }

    private string HeldNames(ulong held)
    {
        var names = Enumerable.Range(0, itemNames.Count).Where(i => (held & (1UL << i)) != 0).Select(i => itemNames[i]).ToList();
        return names.Count == 0 ? "nothing" : string.Join(", ", names);
    }
}
