/*
 * Translates rules, locks and tap tables into one flat list of actions, each with a place and
 * gated cases of progress steps. FromContent loads the data and hands it to From, which does the
 * work. There, Steps and MovieSteps call each other to unfold effects, so a movie's changes land
 * inside the case that starts it. Rule actions come first, then one action per lock, whose opening
 * calls are unfolded through the same movie lookup.
 */
using Kestrel.Game.Rules;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Game.Scripts.Kestrelholm.Locks;
using Kestrel.Game.Tables;
using Kestrel.Engine.Scene;

namespace Kestrel.Game.Checks;

/// <summary>Builds the progress model from the game's own data: the rule book, the lock table and the floor's tables.</summary>
public static class ProgressRules
{
    /// <summary>The model of the shipped content.</summary>
    public static ProgressModel FromContent(string contentRoot)
    {
        var tables = GameTables.Of(contentRoot);
        var rules = RuleBook.Load(Path.Combine(contentRoot, "rules"), tables.Items.Contains);
        return From(tables, rules, LockTable.Load(contentRoot));
    }

    /// <summary>The model of these rules, locks and tables (tests pass a broken copy to see the check fail).</summary>
    public static ProgressModel From(GameTables tables, RuleBook rules, LockTable locks)
    {
        // Keyed by the name of each movie's first step, because a call names that step and not the
        // movie. Every movie therefore needs at least one step, and two movies sharing a first
        // step name make ToDictionary throw.
        var movieByStart = rules.Movies.ToDictionary(m => m.Steps[0].Name, StringComparer.Ordinal);

        IEnumerable<ProgressStep> Steps(IEnumerable<Effect> effects)
        {
            foreach (var e in effects)
            {
                // Effects that match no case yield nothing, including a call that starts no movie.
                switch (e.Kind)
                {
                    case EffectKind.Flag:
                        yield return new ProgressStep(ProgressStepKind.Set, e.Target!);
                        break;
                    case EffectKind.Hint:
                        yield return new ProgressStep(ProgressStepKind.Hint, Stage: e.Number);
                        break;
                    case EffectKind.Get or EffectKind.Award:
                        yield return new ProgressStep(ProgressStepKind.Get, e.Target!);
                        break;
                    case EffectKind.Remove:
                        yield return new ProgressStep(ProgressStepKind.Remove, e.Target!);
                        break;
                    case EffectKind.Movie:
                        foreach (var s in MovieSteps(rules.Movie(e.Target!)))
                            yield return s;
                        break;
                    case EffectKind.Call when movieByStart.TryGetValue(e.Target!, out var m):
                        foreach (var s in MovieSteps(m))
                            yield return s;
                        break;
                    // Delayed effects are placed inline, in order, as if they happened at once;
                    // the model has no notion of time.
                    case EffectKind.Later:
                        foreach (var s in Steps(e.Then ?? []))
                            yield return s;
                        break;
                }
            }
        }

        IEnumerable<ProgressStep> MovieSteps(Movie m) => m.Steps.SelectMany(s => Steps(s.Do));

        IReadOnlyList<ProgressStep> CallSteps(string call) =>
            movieByStart.TryGetValue(call, out var m) ? MovieSteps(m).ToList() : [];

        var actions = new List<ProgressAction>();
        var faults = new List<string>();
        foreach (var rule in rules.Rules.OrderBy(r => r.Name, StringComparer.Ordinal))
        {
            ProgressPlace place;
            // A combination has no tap area, so its place comes from the rule name:
            // Script_Btn_Item_Key00 would give Item_Key00.
            if (rule.Kind == RuleKind.Combine)
                place = new HoldingItem("Item_" + rule.Name["Script_Btn_Item_".Length..]);
            else
            {
                var panels = tables.Taps
                    .Where(t => rule.Kind == RuleKind.Pickup ? t.What == TapKind.Get && t.Op == rule.Name : t.What is TapKind.Bind or TapKind.Scene && "Script_" + t.Name == rule.Name)
                    .Select(t => t.Parent).Distinct().ToList();
                // Faults are collected so that one exception lists them all; it is thrown before a
                // place with no panels can reach the model.
                if (panels.Count == 0)
                    faults.Add($"{rule.File}: rule '{rule.Name}' has no tap area in content/tables/taps.txt");
                place = new InPanel(panels);
            }
            // Case order is kept because the first gate that holds wins.
            var cases = rule.Cases.Select(c => new ProgressCase(new ProgressGate(c.When.Selected, c.When.Set, c.When.Unset), Steps(c.Do).ToList())).ToList();
            actions.Add(new ProgressAction(rule.Name, place, cases));
        }
        if (faults.Count > 0)
            throw new SceneDataException("progress model errors:\n  " + string.Join("\n  ", faults));
        actions.AddRange(ProgressModel.LockActions(locks, CallSteps));
        return new ProgressModel
        {
            Actions = actions,
            Floor = new FloorMap(tables),
            BonusKeys = tables.Keys.BonusSets,
            BonusPickups = ProgressModel.ExtraPickups(tables).ToList(),
        };
    }
}
