using Kestrel.Engine.Prefs;
using Kestrel.Game.Scripts.Kestrelholm.Locks;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Locks;

/// <summary>Where each lock's input view is, how to get there by taps, and its entries as a player types them.</summary>
public static class LockPlay
{
    public static readonly LockTable Table = LockTable.Load(GameHarness.ContentRoot);

    /// <summary>The keys that put the lock's input view within reach, the room it is in, the taps from the room's overview, and the view it opens on.</summary>
    public static (string[] Keys, int Room, string[] Taps, string Opened) Place(string lockName) => lockName switch
    {
        "Room02Door00" => (["SC00_Set_Item_IDCard00_00"], 1, ["Btn_R01_R01Wall00_00", "Btn_R01_Room02Door00_01", "Btn_R01_Room02Door00_02"], "R01_Room02Door00_04"),
        "Room04Door00" => (["SC00_Set_Item_IDCard01_00"], 1, ["Btn_R01_R01Wall01_00", "Btn_R01_Room04Door00_01", "Btn_R01_Room04Door00_02"], "R01_Room04Door00_04"),
        "Cabinet00" => (["SC00_Set_Item_SmallKey_00"], 3, ["Btn_R03_R03Wall01_00", "Btn_R03_Cabinet00_01", "Btn_R03_Cabinet00_02"], "R03_Cabinet00_03"),
        "Locker00" => (["SC00_Set_Item_SmallKey_00", "SC00_Set_Item_LockerKey00_00"], 3, ["Btn_R03_R03Wall00_00", "Btn_R03_LockerAll00_01", "Btn_R03_Locker00_02"], "R03_Locker00_04"),
        "Locker01" => (["SC00_Set_Item_SmallKey_00", "SC00_Set_Item_LockerKey01_00"], 3, ["Btn_R03_R03Wall00_00", "Btn_R03_LockerAll00_01", "Btn_R03_Locker01_02"], "R03_Locker01_04"),
        "Locker02" => (["SC00_Set_Item_SmallKey_00", "SC00_Set_Item_LockerKey02_00"], 3, ["Btn_R03_R03Wall00_00", "Btn_R03_LockerAll00_01", "Btn_R03_Locker02_02"], "R03_Locker02_04"),
        "Room06Door00" => (["SC00_CheckRoom04Door00", "SC00_Set_Item_IDCard02_00"], 4, ["Btn_R04_R04Wall01_00", "Btn_R04_Room06Door00_01", "Btn_R04_Room06Door00_02"], "R04_Room06Door00_04"),
        "Telephone00" => (["SC00_CheckRoom04Door00", "SC00_Set_Item_Cloth01_00"], 4, ["Btn_R04_R04Wall00_00", "Btn_R04_Telephone00_01"], "R04_Telephone00_03"),
        "Desktop00" => (["SC00_CheckRoom04Door00", "SC00_Set_Item_CD_00"], 4, ["Btn_R04_R04Wall01_00", "Btn_R04_Desktop00_01"], "Movie_Printer00_00"),
        "Timecard00" => (["SC00_CheckRoom04Door00", "SC00_Set_Item_TimeCard_00"], 5, ["Btn_R05_R05Wall00_00", "Btn_R05_Timecard00_01"], "R05_Timecard00_03"),
        "White03" => (["SC00_CheckRoom04Door00", "SC00_Set_Item_Magnet_01"], 5, ["Btn_R05_R05Wall01_00", "Btn_R05_Whiteboard01_01"], "R05_Whiteboard01_03"),
        "Laptop00" => (["SC00_CheckRoom04Door00", "SC00_CheckRoom06Door00", "SC00_Set_Item_SDCard_00"], 6, ["Btn_R06_R06Wall01_00", "Btn_R06_Laptop00_01", "Btn_R06_Laptop00_02"], "R06_Laptop00_04"),
        _ => throw new ArgumentOutOfRangeException(nameof(lockName)),
    };

    /// <summary>A fresh game with the lock's input view within reach.</summary>
    public static GameHarness StartAt(string lockName, Action<PreferenceStore>? more = null)
    {
        var (keys, _, _, _) = Place(lockName);
        return GameHarness.Start(p =>
        {
            foreach (var k in keys)
                p.SetInt(k, 1);
            more?.Invoke(p);
        });
    }

    /// <summary>From a start, walks by taps to the lock's input view.</summary>
    public static void WalkTo(this GameHarness game, string lockName)
    {
        var (_, room, taps, _) = Place(lockName);
        game.StartPlaying();
        game.GoTo($"Room{room:00}");
        game.TapAll(Walk.Settle, taps);
        var view = Table[lockName].View;
        Assert.True(game.IsShown(view), $"the walk to {lockName} should end on {view}");
    }

    /// <summary>
    /// The taps that enter an entry written as the puzzle notes write it: symbol, button or colour
    /// names separated by spaces (wheels, sequences, magnets by slot), dial positions, or the digits
    /// of a pad. Enter is not included.
    /// </summary>
    public static List<string> TapsFor(string lockName, string entry)
    {
        var row = Table[lockName];
        var words = entry.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var taps = new List<string>();
        switch (row.Kind)
        {
            case LockKind.Wheels:
                for (var w = 0; w < words.Length; w++)
                    taps.AddRange(Enumerable.Repeat(row.InputNode(w), IndexOf(row.Symbols, words[w])));
                break;
            case LockKind.Sequence:
                taps.AddRange(words.Select(b => row.InputNode(IndexOf(row.Symbols, b))));
                break;
            case LockKind.Dials:
                for (var d = 0; d < words.Length; d++)
                    taps.AddRange(Enumerable.Repeat(row.InputNode(d), int.Parse(words[d], System.Globalization.CultureInfo.InvariantCulture)));
                break;
            case LockKind.Pad:
                taps.AddRange(entry.Select(c => row.InputNode(c - '0')));
                break;
            case LockKind.Magnets:
                // swap the wanted magnet into each slot in turn: lift the slot, tap where that magnet lies
                var board = Enumerable.Range(0, row.Symbols.Count).ToArray();
                for (var s = 0; s < words.Length; s++)
                {
                    var want = IndexOf(row.Symbols, words[s]);
                    var at = Array.IndexOf(board, want);
                    if (at == s)
                        continue;
                    taps.Add(row.InputNode(s));
                    taps.Add(row.InputNode(at));
                    (board[s], board[at]) = (board[at], board[s]);
                }
                break;
        }
        return taps;
    }

    /// <summary>Taps the entry in, one frame after each tap.</summary>
    public static void Type(this GameHarness game, string lockName, string entry)
    {
        foreach (var t in TapsFor(lockName, entry))
        {
            game.Tap(t);
            game.Advance(game.Host.Time.FrameSeconds);
        }
    }

    public static void PressEnter(this GameHarness game, string lockName)
    {
        game.Tap(Table[lockName].Enter);
        game.Advance(game.Host.Time.FrameSeconds);
    }

    private static int IndexOf(IReadOnlyList<string> symbols, string word)
    {
        var i = symbols.ToList().IndexOf(word);
        return i >= 0 ? i : throw new ArgumentException($"'{word}' is not one of {string.Join(", ", symbols)}");
    }

    /// <summary>The right entry read from the lock's own row, in the words TapsFor takes (so a lock added to the data needs no entry here).</summary>
    public static string AnswerOf(LockRow row) => row.Kind switch
    {
        LockKind.Pad => row.PadAnswer,
        LockKind.Dials => string.Join(' ', row.Answer),
        _ => string.Join(' ', row.Answer.Select(i => row.Symbols[i])),
    };

    /// <summary>A fresh game where everything but this lock is done: every other lock open, every item used, so its input view is in reach by taps.</summary>
    public static GameHarness StartWithAllButThis(LockRow row, Action<PreferenceStore>? more = null) => GameHarness.Start(p =>
    {
        foreach (var key in Shipped.Keys.LockFlags.Concat(Shipped.Keys.ItemUseFlags).Where(k => k != row.Key))
            p.SetInt(key, 1);
        more?.Invoke(p);
    });

    /// <summary>The view the lock's opening shows when it calls a handler row (null: it starts a movie).</summary>
    public static string? OpenedViewOf(LockRow row)
    {
        var call = row.Opening.Steps.Last(s => s.IsCall).Name;
        return Shipped.Tables.HandlerByOperation.TryGetValue(call, out var h) ? h.Chain[^1].View : null;
    }

    /// <summary>The lock's entries as docs/puzzles.md gives them.</summary>
    public static readonly Dictionary<string, string> Answers = new()
    {
        ["Room02Door00"] = "S T A F F",
        ["Cabinet00"] = "2 3 5 6",
        ["Locker00"] = "S I T E",
        ["Room06Door00"] = "both vertical horizontal both horizontal horizontal",
        ["Laptop00"] = "up down up up down up down",
        ["Room04Door00"] = "right left left left right right",
        ["Locker02"] = "low high medium low lowest high",
        ["Timecard00"] = "square triangle square circle triangle circle square",
        ["Locker01"] = "7 4 2",
        ["Telephone00"] = "912105",
        ["Desktop00"] = "20221216",
        ["White03"] = "peach purple blue black green yellow orange red white",
    };
}
