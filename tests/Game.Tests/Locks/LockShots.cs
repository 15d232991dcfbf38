using Kestrel.Game.Checks;
using Kestrel.Game.Scripts.Kestrelholm.Locks;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Game.Tables;
using Kestrel.Tests.Harness;
using Kestrel.Tests.Play;

namespace Kestrel.Tests.Locks;

/// <summary>
/// Screenshots for working a lock out from pictures alone: every clue view of the lock as the
/// player sees it just before entering it, and the input view empty and with an entry begun, in
/// artifacts/locks/NN-Lock/ (NN: the lock's number in docs/puzzles.md). The entry begun is never
/// part of the answer, so the pictures do not give the code away. Each clue view and the empty input
/// view are taken again with the colour symbols on, in symbols/; a wheel lock's first wheel is shown
/// at each of its steps.
/// </summary>
internal static class LockShots
{
    /// <summary>The locks' numbers in docs/puzzles.md.</summary>
    public static readonly Dictionary<string, int> Numbers = new()
    {
        ["Room02Door00"] = 1, ["Cabinet00"] = 2, ["Locker00"] = 3, ["Room04Door00"] = 4, ["White03"] = 5, ["Locker01"] = 6,
        ["Telephone00"] = 7, ["Room06Door00"] = 8, ["Desktop00"] = 9, ["Laptop00"] = 10, ["Locker02"] = 11, ["Timecard00"] = 12,
    };

    /// <summary>Clues that are items, read in the item's close-up: the time card's path of shapes.</summary>
    private static readonly Dictionary<string, string[]> ClueItems = new() { ["Timecard00"] = ["Item_TimeCard_00"] };

    private static readonly FloorMap Floor = new(GameTables.Of(GameHarness.ContentRoot));

    public static string Folder(string lockName)
    {
        var dir = Artifacts.PathFor(Path.Combine("locks", $"{Numbers[lockName]:00}-{lockName}"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>Every clue view of the lock that is in reach now, walked to by taps; clue items shown close up in a game of their own.</summary>
    public static void Clues(GameHarness game, string lockName)
    {
        var row = LockPlay.Table[lockName];
        var dir = Folder(lockName);
        var reach = Floor.Reachable(k => game.Prefs.GetInt(k) == 1);
        foreach (var view in row.Clues.SelectMany(g => g).Distinct().Where(reach.Contains))
        {
            game.GoTo(view);
            game.Advance(0.5);
            game.Screenshot(Path.Combine(dir, view + ".png"));
            SymbolsShot(game, dir, view);
        }
        foreach (var item in ClueItems.GetValueOrDefault(lockName, []))
        {
            using var close = GameHarness.Start(p =>
            {
                p.SetInt("SC00_" + item, 1);
                p.SetString("SC00_item0", item);
            });
            close.StartPlaying();
            close.Select(item);
            close.Tap("checkBtnItem_0");
            close.Advance(0.5);
            close.Screenshot(Path.Combine(dir, item + ".png"));
        }
    }

    /// <summary>The view on screen as a player with the colour symbols switched on sees it, in symbols/.</summary>
    private static void SymbolsShot(GameHarness game, string dir, string view)
    {
        game.Host.PictureVariant = SC00_MenuObject.SymbolsVariant;
        game.Advance(0.2);
        Directory.CreateDirectory(Path.Combine(dir, "symbols"));
        game.Screenshot(Path.Combine(dir, "symbols", view + ".png"));
        game.Host.PictureVariant = null;
        game.Advance(0.2);
    }

    /// <summary>At the input view: a shot of it empty, then with an entry begun that is not the answer, which is then cleared.</summary>
    public static void Input(GameHarness game, string lockName)
    {
        var row = LockPlay.Table[lockName];
        var dir = Folder(lockName);
        game.Advance(0.3);
        game.Screenshot(Path.Combine(dir, row.View + ".png"));
        SymbolsShot(game, dir, row.View);
        // what one wheel shows at each of its steps, as a player finds out by tapping it round
        if (row.Kind == LockKind.Wheels)
        {
            for (var k = 1; k <= row.Symbols.Count; k++)
            {
                game.Tap(row.InputNode(0));
                game.Advance(1.0);
                if (k < row.Symbols.Count)
                    game.Screenshot(Path.Combine(dir, $"{row.View}-wheel1-tapped-{k}.png"));
            }
        }
        var begun = row.Kind switch
        {
            LockKind.Wheels or LockKind.Dials => [row.InputNode(0), row.InputNode(0), row.InputNode(1)],
            LockKind.Sequence => [row.InputNode(0), row.InputNode(0), row.InputNode(0)],
            LockKind.Pad => [row.InputNode(1), row.InputNode(2), row.InputNode(3)],
            _ => new[] { row.InputNode(0) },
        };
        foreach (var t in begun)
        {
            game.Tap(t);
            game.Advance(game.Host.Time.FrameSeconds);
        }
        game.Advance(1.0);
        game.Screenshot(Path.Combine(dir, row.View + "-partial.png"));
        // a wrong Enter starts the entry over; a lifted magnet goes back down where it was
        game.Tap(row.Kind == LockKind.Magnets ? row.InputNode(0) : row.Enter);
        game.Advance(0.2);
        Assert.Equal(0, game.Prefs.GetInt(row.Key));
    }
}
