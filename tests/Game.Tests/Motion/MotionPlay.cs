using Kestrel.Game.Rules;
using Kestrel.Tests.Harness;
using Kestrel.Tests.Locks;
using Kestrel.Tests.Play;

namespace Kestrel.Tests.Motion;

/// <summary>Starting each event movie as a player does (the item used, the combination made, the code entered): for the tests and the bench.</summary>
public static class MotionPlay
{
    private static readonly RuleBook Book = RuleBook.Load(Path.Combine(GameHarness.ContentRoot, "rules"), Shipped.IsItem);

    /// <summary>A game in which the player has just done what starts the movie (used the item, made the combination, entered the code); the movie starts within a second.</summary>
    /// <param name="justBefore">runs just before the tap that starts it</param>
    public static GameHarness Started(string movie, string? dataDir = null, Action<GameHarness>? justBefore = null)
    {
        switch (movie)
        {
            case "Clip00":
            {
                var game = ItemUseTests.Before(dataDir, ItemUseTests.Placing[7], "Item_Clip00_00", "Item_Pliers_00");
                game.Enlarge("Item_Clip00_00");
                game.Select("Item_Pliers_00");
                justBefore?.Invoke(game);
                game.Tap("Btn_Item_Clip00_00");
                return game;
            }
            case "Printer00":
                return AfterTheCode("Desktop00", dataDir, justBefore);
            case "Door00":
                return AfterTheCode("Timecard00", dataDir, justBefore);
        }
        foreach (var use in ItemUseTests.WithMovie)
        {
            var rule = Book.Rule("Script_" + use.Button);
            var starts = rule.Cases.First(c => c.When.Selected == use.Item).Do.FirstOrDefault(e => e.Kind == EffectKind.Movie)?.Target;
            if (starts != movie)
                continue;
            var game = ItemUseTests.Before(dataDir, use, use.Item);
            game.Select(use.Item);
            justBefore?.Invoke(game);
            game.Tap(use.Button);
            return game;
        }
        throw new ArgumentException($"no way to start {movie}");
    }

    private static GameHarness AfterTheCode(string lockName, string? dataDir, Action<GameHarness>? justBefore)
    {
        var row = LockPlay.Table[lockName];
        var (keys, _, _, _) = LockPlay.Place(lockName);
        var game = GameHarness.Start(p =>
        {
            foreach (var k in keys)
                p.SetInt(k, 1);
        }, dataDir: dataDir);
        LockPlay.WalkTo(game, lockName);
        game.Type(lockName, LockPlay.AnswerOf(row));
        justBefore?.Invoke(game);
        game.PressEnter(lockName);
        return game;
    }
}
