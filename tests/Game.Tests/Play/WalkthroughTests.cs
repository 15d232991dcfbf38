using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;
using Kestrel.Tests.Locks;
using Kestrel.Tests.Inventory;

namespace Kestrel.Tests.Play;

/// <summary>The whole game by taps, from a fresh store through the escape and the bonus stage to its end.</summary>
public class WalkthroughTests
{
    internal abstract record Step(int Hint);

    /// <summary>Take what lies behind the tap area.</summary>
    internal sealed record Take(string Button, int Hint) : Step(Hint);

    /// <summary>Select the item and tap the object with it.</summary>
    internal sealed record Use(string Button, string Item, int Hint) : Step(Hint);

    /// <summary>Enlarge one item, select the other, tap the enlarged picture.</summary>
    internal sealed record Combine(string Enlarged, string Selected, int Hint) : Step(Hint);

    /// <summary>A lock: the tap that shows its input view, the view, and the key its opening saves.</summary>
    internal sealed record Lock(string Opener, string InputView, string Key, int Hint) : Step(Hint);

    // A lock is opened as a player opens it: its answer tapped in on the wheels, buttons, dials,
    // keys or magnets of its input view, then Enter; then the opening runs its course. On the way,
    // its clue views and its input view are photographed as they look at that moment (LockShots).
    internal static void OpenLock(GameHarness game, Lock l, bool shots = true)
    {
        var row = LockPlay.Table.Rows.Single(r => r.Key == l.Key);
        if (shots)
            LockShots.Clues(game, row.Lock);
        game.WalkAndTap(l.Opener);
        game.Advance(Walk.Settle);
        Assert.True(game.IsShown(l.InputView), $"the lock {l.Key} is not on screen");
        if (shots)
            LockShots.Input(game, row.Lock);
        game.Type(row.Lock, LockPlay.Answers[row.Lock]);
        Assert.Equal(0, game.Prefs.GetInt(l.Key));
        game.PressEnter(row.Lock);
        Assert.Equal(1, game.Prefs.GetInt(l.Key));
        game.Advance(row.Opening.Steps.Sum(s => s.After) + Moves.LongestMovie);
    }

    internal static readonly Step[] MainGame =
    [
        new Take("Btn_Get_Umbrella_00", 1),
        new Use("Btn_R00_Sofa00_03", "Item_Umbrella_00", 2),
        new Use("Btn_R01_Reception00_02", "Item_Gum00_00", 3),
        new Use("Btn_R01_Room02Door00_03", "Item_IDCard00_00", 4),
        new Lock("Btn_R01_Room02Door00_02", "R01_Room02Door00_03", "SC00_CheckRoom02Door00", 5),
        new Take("Btn_Get_Handle_00", 6),
        new Use("Btn_R00_Drawer00_02", "Item_Handle_00", 6),
        new Take("Btn_Get_Magnet_00", 6),
        new Take("Btn_Get_Cloth00_00", 7),
        new Use("Btn_R02_Whiteboard00_02", "Item_Cloth00_00", 8),
        new Use("Btn_R02_Whiteboard00_03", "Item_Magnet_00", 9),
        new Use("Btn_R01_Vent00_02", "Item_Hanger_00", 10),
        new Use("Btn_R00_Room03Door00_03", "Item_SmallKey_00", 11),
        new Lock("Btn_R03_Cabinet00_02", "R03_Cabinet00_02", "SC00_CheckCabinet00", 11),
        new Take("Btn_Get_Driver_00", 12),
        new Use("Btn_R01_Vent00_03", "Item_Driver_00", 13),
        new Use("Btn_R01_Vent00_04", "Item_Umbrella_00", 14),
        new Use("Btn_R03_Locker00_03", "Item_LockerKey00_00", 15),
        new Lock("Btn_R03_Locker00_02", "R03_Locker00_03", "SC00_CheckLocker00", 15),
        new Take("Btn_Get_IDCard01_00", 16),
        new Use("Btn_R01_Room04Door00_03", "Item_IDCard01_00", 17),
        new Lock("Btn_R01_Room04Door00_02", "R01_Room04Door00_03", "SC00_CheckRoom04Door00", 18),
        new Use("Btn_R05_Whiteboard01_02", "Item_Magnet_00", 19),
        new Lock("Btn_R05_Whiteboard01_01", "R05_Whiteboard01_02", "SC00_isWhite03OK", 19),
        new Take("Btn_Get_Coin00_00", 20),
        new Use("Btn_R03_VendingMachine00_03", "Item_Coin00_00", 21),
        new Use("Btn_R04_Trolley00_03", "Item_Scissors_00", 21),
        new Take("Btn_Get_LockerKey01_00", 22),
        new Use("Btn_R03_Locker01_03", "Item_LockerKey01_00", 23),
        new Lock("Btn_R03_Locker01_02", "R03_Locker01_03", "SC00_isLocker01Button", 23),
        new Take("Btn_Get_Pliers_00", 24),
        new Use("Btn_R03_Faucet00_02", "Item_Pliers_00", 25),
        new Use("Btn_R03_Faucet00_04", "Item_Cloth00_00", 26),
        new Use("Btn_R04_Telephone00_02", "Item_Cloth01_00", 27),
        new Lock("Btn_R04_Telephone00_01", "R04_Telephone00_02", "SC00_CheckTelephone00", 27),
        new Take("Btn_Get_Gum01_00", 28),
        new Use("Btn_R01_Reception00_02", "Item_Gum01_00", 29),
        new Use("Btn_R04_Room06Door00_03", "Item_IDCard02_00", 30),
        new Lock("Btn_R04_Room06Door00_02", "R04_Room06Door00_03", "SC00_CheckRoom06Door00", 31),
        new Take("Btn_Get_CD_00", 32),
        new Use("Btn_R04_Desktop00_02", "Item_CD_00", 33),
        new Lock("Btn_R04_Desktop00_01", "R04_Desktop00_02", "SC00_CheckDesktop00", 34),
        new Take("Btn_Get_Clip00_00", 35),
        new Combine("Item_Clip00_00", "Item_Pliers_00", 36),
        new Use("Btn_R02_Tablet00_03", "Item_Clip01_00", 37),
        new Use("Btn_R06_Laptop00_03", "Item_SDCard_00", 38),
        new Lock("Btn_R06_Laptop00_02", "R06_Laptop00_03", "SC00_CheckLaptop00", 38),
        new Take("Btn_Get_Coin01_00", 39),
        new Use("Btn_R03_VendingMachine00_03", "Item_Coin01_00", 40),
        new Combine("Item_Parts_00", "Item_Pliers_00", 41),
        new Use("Btn_R05_Clock01_03", "Item_PliersParts_00", 42),
        new Use("Btn_R05_Clock01_04", "Item_Driver_00", 43),
        new Take("Btn_Get_Triangular_00", 44),
        new Use("Btn_R06_Painting00_03", "Item_Triangular_00", 44),
        new Take("Btn_Get_LockerKey02_00", 45),
        new Use("Btn_R03_Locker02_03", "Item_LockerKey02_00", 46),
        new Lock("Btn_R03_Locker02_02", "R03_Locker02_03", "SC00_CheckLocker02", 46),
        new Take("Btn_Get_Pot00_00", 47),
        new Use("Btn_R03_Faucet00_04", "Item_Pot00_00", 48),
        new Use("Btn_R06_PotStand00_02", "Item_Pot01_00", 49),
        new Use("Btn_R03_CoffeeMaker00_02", "Item_Pot02_00", 50),
        new Use("Btn_R06_Seal00_02", "Item_Cup_00", 51),
        new Use("Btn_R05_Timecard00_02", "Item_TimeCard_00", 52),
        new Lock("Btn_R05_Timecard00_01", "R05_Timecard00_02", "SC00_CheckTimecard00", 53),
    ];

    /// <summary>Plays one step; shots: the lock's clue and input views are photographed on the way (one walkthrough does it).</summary>
    internal static void Play(GameHarness game, Step step, bool shots = true)
    {
        switch (step)
        {
            case Take t:
                game.WalkAndTap(t.Button);
                game.Advance(Walk.Settle);
                break;
            case Use u:
                game.WalkTo(u.Button);
                game.Select(u.Item);
                game.Tap(u.Button);
                game.Advance(Moves.LongestMovie);
                break;
            case Combine c:
                game.Enlarge(c.Enlarged);
                game.Select(c.Selected);
                game.Tap("Btn_" + c.Enlarged);
                game.Advance(Moves.LongestMovie);
                break;
            case Lock l:
                OpenLock(game, l, shots);
                break;
        }
    }

    // ---- rows the step table does not name ---------------------------------------------------------

    private static readonly Lazy<Kestrel.Game.Rules.RuleBook> Book = new(() =>
        Kestrel.Game.Rules.RuleBook.Load(Path.Combine(GameHarness.ContentRoot, "rules"), Kestrel.Tests.Harness.Shipped.IsItem));

    private static string? RuleOf(Step step) => step switch
    {
        Take t => Kestrel.Tests.Harness.Shipped.Tables.Taps.FirstOrDefault(x => x.Name == t.Button)?.Op,
        Use u => "Script_" + u.Button,
        Combine c => "Script_Btn_" + c.Enlarged,
        _ => null,
    };

    /// <summary>The pickups, uses and combinations of content/rules that the step table does not play (a row a newcomer added): rows it neither names nor does the work of (the same combination from the other item).</summary>
    internal static IReadOnlyList<Kestrel.Game.Rules.Rule> RowsNotInTheTable
    {
        get
        {
            var named = MainGame.Select(RuleOf).OfType<string>().ToHashSet();
            var saved = Book.Value.Rules.Where(r => named.Contains(r.Name)).SelectMany(r => r.Cases).SelectMany(c => c.When.Unset).ToHashSet();
            return Book.Value.Rules.Where(r => !named.Contains(r.Name) && !r.Cases.All(c => c.When.Unset.All(saved.Contains))).OrderBy(r => r.Row).ToList();
        }
    }

    // The tap area a rule runs from: a pickup's "Btn_Get_" button, a use's own area, a combination's enlarged picture.
    private static string ButtonOf(Kestrel.Game.Rules.Rule rule) => rule.Kind switch
    {
        Kestrel.Game.Rules.RuleKind.Pickup => Kestrel.Tests.Harness.Shipped.Tables.Taps.First(t => t.Op == rule.Name).Name,
        _ => rule.Name["Script_".Length..],
    };

    /// <summary>Plays each added row whose case can run now (its item held, its flags as it asks); returns the rows played.</summary>
    internal static List<string> PlayAddedRows(GameHarness game)
    {
        var played = new List<string>();
        foreach (var rule in RowsNotInTheTable)
        {
            var held = game.Shown().Where(s => s != null).ToHashSet();
            if (rule.Kind == Kestrel.Game.Rules.RuleKind.Combine && !held.Contains("Item_" + rule.Name["Script_Btn_Item_".Length..]))
                continue;
            var c = rule.Cases.FirstOrDefault(c => c.When.Unset.Count > 0 && (c.When.Selected == null || held.Contains(c.When.Selected))
                && c.When.Set.All(k => game.Prefs.GetInt(k) == 1) && !c.When.Unset.Any(k => game.Prefs.GetInt(k) == 1));
            if (c == null)
                continue;
            var button = ButtonOf(rule);
            if (rule.Kind == Kestrel.Game.Rules.RuleKind.Combine)
            {
                game.Enlarge("Item_" + rule.Name["Script_Btn_Item_".Length..]);
                game.Select(c.When.Selected!);
                game.Tap(button);
            }
            else
            {
                game.WalkTo(button);
                if (c.When.Selected != null)
                    game.Select(c.When.Selected);
                game.Tap(button);
            }
            game.Advance(Moves.LongestMovie);
            Assert.True(c.When.Unset.All(k => game.Prefs.GetInt(k) == 1), $"{rule.Where}: played by the walkthrough, but it did not save what its case checks");
            played.Add(rule.Name);
        }
        return played;
    }

    internal static void Escape(GameHarness game)
    {
        game.WalkAndTap("Btn_R00_Door00_01");
        game.Advance(4);
        Assert.Equal(SC00_GameObject.CreditScene, game.Host.CurrentScene!.Name);
    }

    [Fact]
    public void The_whole_game_and_the_bonus_stage_can_be_played_by_taps()
    {
        using var game = GameHarness.Start();
        game.StartPlaying();
        Assert.Equal(0, game.Prefs.GetInt("SC00_HintCt"));

        var most = 0;
        var added = new List<string>();
        foreach (var step in MainGame)
        {
            // a row added to content/rules is played as soon as it can be
            added.AddRange(PlayAddedRows(game));
            var held = game.Shown().Where(s => s != null).ToList();
            Play(game, step);
            Assert.False(game.Game.IsMoviePlaying, $"{step}: a movie is still playing");
            Assert.Equal(step.Hint, game.Prefs.GetInt("SC00_HintCt"));
            var now = game.Shown().Where(s => s != null).ToList();
            // every item obtained is in the bar: nothing fell off a full bar
            foreach (var id in game.Prefs.Keys.Where(k => k.StartsWith("SC00_Item_", StringComparison.Ordinal)).Select(k => k[5..]))
                if (!held.Contains(id) && game.Prefs.GetInt("SC00_" + id) == 1 && !WasUsedUp(game, id))
                    Assert.Contains(id, now);
            most = Math.Max(most, now.Count);
            Assert.True(now.Count <= 4, $"{step}: the bar holds {now.Count} items");
        }
        Assert.Equal(4, most);
        Assert.Equal(RowsNotInTheTable.Select(r => r.Name).Order(), added.Distinct().Order());
        Assert.Equal(Bar.Of(null, null, null, null, null), game.Shown());
        Assert.Equal("sp_Room00_02", game.Node("Room00").Picture);

        Escape(game);
        Assert.Equal(1, game.Prefs.GetInt("SC00_HappyEnd"));
        Assert.False(game.Prefs.HasKey("SC00_BonusEnd"));

        // the clear screen's bonus button
        game.Advance(2.5);
        game.Tap("btnVisibleBack");
        game.Tap("goBonusBtn");
        game.Advance(1.2);
        game.StartPlaying();
        for (var k = 0; k < Kestrel.Tests.Harness.Shipped.Keys.ExtraItems.Count; k++)
        {
            game.WalkAndTap($"Btn_Get_ExtraItem_{k:00}");
            game.Advance(Walk.Settle);
            Assert.Equal(k + 1, game.Shown().Count(s => s != null));
            Assert.Equal(k == 4 ? 1 : 0, game.Prefs.GetInt("SC00_isExtraEnd"));
        }
        Escape(game);
        Assert.Equal(1, game.Prefs.GetInt("SC00_BonusEnd"));
    }

    // Items the walkthrough has already used up (their use flag is set and they were removed there).
    private static bool WasUsedUp(GameHarness game, string id) => id switch
    {
        "Item_Umbrella_00" => game.Game.getBoolCheck("SC00_Set_Item_Umbrella_01"),
        "Item_Magnet_00" => game.Game.getBoolCheck("SC00_Set_Item_Magnet_01"),
        "Item_Cloth00_00" => game.Game.getBoolCheck("SC00_Set_Item_Cloth00_01"),
        "Item_Driver_00" => game.Game.getBoolCheck("SC00_Set_Item_Driver_01"),
        "Item_Pliers_00" or "Item_Parts_00" => game.Game.getBoolCheck("SC00_Del_Item_Parts_00"),
        "Item_Clip00_00" => game.Game.getBoolCheck("SC00_Set_Item_ClipPliers00_00"),
        _ => game.Game.getBoolCheck("SC00_Set_" + id),
    };
}
