using Kestrel.Game.Rules;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;
using Kestrel.Tests.Inventory;

namespace Kestrel.Tests.Play;

/// <summary>
/// The walkthrough played on from any saved progress: a step is done when the flag its rule case
/// writes is saved (a pickup: its item; an item use or combination: the flag in its gate's "unset";
/// a lock: its key), so a game started again after a crash goes on with the first step not done,
/// then the escape, the clear screen's bonus button, the extra items and the bonus escape.
/// </summary>
internal static class WalkthroughResume
{
    private static readonly Lazy<RuleBook> Book = new(() => RuleBook.Load(Path.Combine(GameHarness.ContentRoot, "rules"), Kestrel.Tests.Harness.Shipped.IsItem));

    /// <summary>The saved flag that says the step has been played.</summary>
    public static string DoneFlag(GameHarness game, WalkthroughTests.Step step) => step switch
    {
        WalkthroughTests.Take t => "SC00_Item_" + t.Button["Btn_Get_".Length..],
        WalkthroughTests.Use u => GateFlag(game.Node(u.Button).OnTapName ?? "Script_" + u.Button, u.Item),
        WalkthroughTests.Combine c => GateFlag("Script_Btn_" + c.Enlarged, c.Selected),
        WalkthroughTests.Lock l => l.Key,
        _ => throw new ArgumentException($"unknown step {step}"),
    };

    private static string GateFlag(string rule, string selected) =>
        Book.Value.Rule(rule).Cases.First(c => c.When.Selected == selected).When.Unset.Single();

    private static bool Saved(GameHarness game, string key) => game.Prefs.GetInt(key) == 1;

    /// <summary>True when the saved progress says the whole game and the bonus stage are finished.</summary>
    public static bool Finished(GameHarness game) => Saved(game, "SC00_BonusEnd");

    /// <summary>What comes next, as a line for reports.</summary>
    public static string Next(GameHarness game)
    {
        if (Finished(game))
            return "finished";
        if (game.Host.CurrentScene?.Name == SC00_GameObject.CreditScene)
            return "the clear screen's bonus button";
        if (Saved(game, "SC00_BonusGame"))
            return ExtraLeft(game) is { } k ? $"extra item {k}" : "the bonus escape";
        if (Saved(game, "SC00_HappyEnd"))
            return "the escape (again)";
        return WalkthroughTests.MainGame.FirstOrDefault(s => !Saved(game, DoneFlag(game, s)))?.ToString() ?? "the escape";
    }

    /// <summary>A lock opened as a player opens it, as the walkthrough does, without its photographs: the answer tapped in, then Enter, then the opening's course.</summary>
    public static void EnterLock(GameHarness game, WalkthroughTests.Lock l)
    {
        var row = Kestrel.Tests.Locks.LockPlay.Table.Rows.Single(r => r.Key == l.Key);
        game.WalkAndTap(l.Opener);
        game.Advance(Walk.Settle);
        Assert.True(game.IsShown(l.InputView), $"the lock {l.Key} is not on screen");
        Kestrel.Tests.Locks.LockPlay.Type(game, row.Lock, Kestrel.Tests.Locks.LockPlay.Answers[row.Lock]);
        Kestrel.Tests.Locks.LockPlay.PressEnter(game, row.Lock);
        game.Advance(row.Opening.Steps.Sum(s => s.After) + Moves.LongestMovie);
    }

    /// <summary>The first step of the main game the saved progress says is not done, or null.</summary>
    public static WalkthroughTests.Step? NextStep(GameHarness game) =>
        Saved(game, "SC00_HappyEnd") ? null : WalkthroughTests.MainGame.FirstOrDefault(s => !Saved(game, DoneFlag(game, s)));

    private static int? ExtraLeft(GameHarness game)
    {
        for (var k = 0; k < Kestrel.Tests.Harness.Shipped.Keys.ExtraItems.Count; k++)
            if (!Saved(game, $"SC00_Item_ExtraItem_{k:00}"))
                return k;
        return null;
    }

    /// <summary>Plays the next part of the walkthrough from the saved progress; false once everything is finished.</summary>
    public static bool PlayNext(GameHarness game)
    {
        if (Finished(game))
            return false;
        if (game.Host.CurrentScene?.Name == SC00_GameObject.CreditScene)
        {
            game.Advance(2.5);
            game.Tap("btnVisibleBack");
            game.Tap("goBonusBtn");
            game.Advance(1.2);
            game.StartPlaying();
            return true;
        }
        if (Saved(game, "SC00_BonusGame"))
        {
            if (ExtraLeft(game) is { } k)
            {
                game.WalkAndTap($"Btn_Get_ExtraItem_{k:00}");
                game.Advance(Walk.Settle);
            }
            else
                WalkthroughTests.Escape(game);
            return true;
        }
        var step = NextStep(game);
        switch (step)
        {
            case null:
                WalkthroughTests.Escape(game);
                return true;
            case WalkthroughTests.Lock l:
                EnterLock(game, l);
                break;
            default:
                WalkthroughTests.Play(game, step);
                break;
        }
        Assert.False(game.Game.IsMoviePlaying, $"{step}: a movie is still playing");
        Assert.True(Saved(game, DoneFlag(game, step)), $"{step}: played, but {DoneFlag(game, step)} is not saved");
        return true;
    }
}
