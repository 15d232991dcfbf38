/*
 * Drives every item use of the game through real taps, from two tables: placing uses, which show
 * an overlay and change the view after a second, and movie uses, whose award, hint and view arrive
 * when the movie ends. Seed turns a table row into saved preferences, Before starts a game on them
 * and walks to the tap area, and the theories then select, tap, advance time and compare the bar,
 * the flags, the view and the sounds. The sound tables are matched to the use tables by position,
 * and other test classes also pick rows by index, so row order matters.
 */
using Kestrel.Engine.Prefs;
using Kestrel.Tests.Harness;
using Kestrel.Tests.Inventory;

namespace Kestrel.Tests.Play;

/// <summary>A selected item used on its object, by taps: the right item does its work, a wrong one or none does nothing.</summary>
public class ItemUseTests
{
    /// <summary>One use: the tap area, the item, the flag it writes, the hint stage once everything has run (0: left alone),
    /// whether the item stays in the bar, the placed overlay (placing uses), the item the movie awards, the view shown at
    /// the end (null: the player stays where the item was used), and flags the way there needs.</summary>
    public sealed record Use(string Button, string Item, string Key, int Hint, bool Stays, string? Overlay, string? Award, string? View, params string[] Needs)
    {
        /// <summary>
        /// Shortens a row to its button and item wherever a use is put into text, such as the
        /// failure messages of the follow-up tests.
        /// </summary>
        public override string ToString() => $"{Button} with {Item}";
    }

    /// <summary>
    /// Row order is relied on: PlacingSounds pairs with it by index and EscapeTests takes row 11
    /// for the time card. Each row has an overlay and a view, which the tests dereference without a
    /// null check.
    /// </summary>
    public static readonly Use[] Placing =
    [
        new("Btn_R01_Room02Door00_03", "Item_IDCard00_00", "SC00_Set_Item_IDCard00_00", 4, false, "Set_IDCard00_00", null, "R01_Room02Door00_03"),
        new("Btn_R00_Drawer00_02", "Item_Handle_00", "SC00_Set_Item_Handle_00", 0, false, "Set_Handle_00", null, "R00_Drawer00_02"),
        new("Btn_R03_Locker00_03", "Item_LockerKey00_00", "SC00_Set_Item_LockerKey00_00", 15, false, "Set_LockerKey00_00", null, "R03_Locker00_03"),
        new("Btn_R01_Room04Door00_03", "Item_IDCard01_00", "SC00_Set_Item_IDCard01_00", 17, false, "Set_IDCard01_00", null, "R01_Room04Door00_03"),
        new("Btn_R05_Whiteboard01_02", "Item_Magnet_00", "SC00_Set_Item_Magnet_01", 19, false, "Set_Magnet_00", null, "R05_Whiteboard01_02"),
        new("Btn_R03_Locker01_03", "Item_LockerKey01_00", "SC00_Set_Item_LockerKey01_00", 23, false, "Set_LockerKey01_00", null, "R03_Locker01_03"),
        new("Btn_R04_Room06Door00_03", "Item_IDCard02_00", "SC00_Set_Item_IDCard02_00", 30, false, "Set_IDCard02_00", null, "R04_Room06Door00_03"),
        new("Btn_R04_Desktop00_02", "Item_CD_00", "SC00_Set_Item_CD_00", 33, false, "Set_CD_00", null, "R04_Desktop00_02"),
        new("Btn_R06_Laptop00_03", "Item_SDCard_00", "SC00_Set_Item_SDCard_00", 38, false, "Set_SDCard_00", null, "R06_Laptop00_03"),
        new("Btn_R06_Painting00_03", "Item_Triangular_00", "SC00_Set_Item_Triangular_00", 0, false, "Set_Triangular_00", null, "R06_Painting00_03"),
        new("Btn_R03_Locker02_03", "Item_LockerKey02_00", "SC00_Set_Item_LockerKey02_00", 46, false, "Set_LockerKey02_00", null, "R03_Locker02_03"),
        new("Btn_R05_Timecard00_02", "Item_TimeCard_00", "SC00_Set_Item_TimeCard_00", 52, false, "Set_TimeCard_00", null, "R05_Timecard00_02"),
    ];

    /// <summary>
    /// Row order is relied on here too: MovieStartSounds pairs by index, the dog tests below take
    /// rows 1 and 2, and InterruptedMovieTests names its rows by number. Add new rows at the end,
    /// together with their sound. A null overlay is what marks a row as a movie use.
    /// </summary>
    public static readonly Use[] WithMovie =
    [
        new("Btn_R00_Sofa00_03", "Item_Umbrella_00", "SC00_Set_Item_Umbrella_00", 2, true, null, "Item_Gum00_00", "R00_Sofa00_03"),
        new("Btn_R01_Reception00_02", "Item_Gum00_00", "SC00_Set_Item_Gum00_00", 3, false, null, "Item_IDCard00_00", null),
        new("Btn_R01_Reception00_02", "Item_Gum01_00", "SC00_Set_Item_Gum01_00", 29, false, null, "Item_IDCard02_00", null, "SC00_Set_Item_Gum00_00"),
        new("Btn_R02_Whiteboard00_02", "Item_Cloth00_00", "SC00_Set_Item_Cloth00_00", 8, true, null, null, "R02_Whiteboard00_02"),
        new("Btn_R02_Whiteboard00_03", "Item_Magnet_00", "SC00_Set_Item_Magnet_00", 9, true, null, "Item_Hanger_00", "R02_Whiteboard00_03", "SC00_Set_Item_Cloth00_00"),
        new("Btn_R01_Vent00_02", "Item_Hanger_00", "SC00_Set_Item_Hanger_00", 10, false, null, "Item_SmallKey_00", "R01_Vent00_02"),
        new("Btn_R00_Room03Door00_03", "Item_SmallKey_00", "SC00_Set_Item_SmallKey_00", 11, false, null, null, "R00_Room03Door00_03"),
        new("Btn_R01_Vent00_03", "Item_Driver_00", "SC00_Set_Item_Driver_00", 13, true, null, null, "R01_Vent00_03", "SC00_Set_Item_Hanger_00"),
        new("Btn_R01_Vent00_04", "Item_Umbrella_00", "SC00_Set_Item_Umbrella_01", 14, false, null, "Item_LockerKey00_00", "R01_Vent00_04", "SC00_Set_Item_Hanger_00", "SC00_Set_Item_Driver_00"),
        new("Btn_R03_VendingMachine00_03", "Item_Coin00_00", "SC00_Set_Item_Coin00_00", 21, false, null, "Item_Scissors_00", null),
        new("Btn_R03_VendingMachine00_03", "Item_Coin01_00", "SC00_Set_Item_Coin01_00", 40, false, null, "Item_Parts_00", null),
        new("Btn_R04_Trolley00_03", "Item_Scissors_00", "SC00_Set_Item_Scissors_00", 0, false, null, null, "R04_Trolley00_03"),
        new("Btn_R03_Faucet00_02", "Item_Pliers_00", "SC00_Set_Item_Pliers_00", 25, true, null, null, "R03_Faucet00_02"),
        new("Btn_R03_Faucet00_04", "Item_Pot00_00", "SC00_Set_Item_Pot00_00", 48, false, null, "Item_Pot01_00", null, "SC00_Set_Item_Pliers_00"),
        new("Btn_R03_Faucet00_04", "Item_Cloth00_00", "SC00_Set_Item_Cloth00_01", 26, false, null, "Item_Cloth01_00", null, "SC00_Set_Item_Pliers_00"),
        new("Btn_R04_Telephone00_02", "Item_Cloth01_00", "SC00_Set_Item_Cloth01_00", 27, false, null, null, "R04_Telephone00_02"),
        new("Btn_R02_Tablet00_03", "Item_Clip01_00", "SC00_Set_Item_Clip01_00", 37, false, null, "Item_SDCard_00", "R02_Tablet00_03"),
        new("Btn_R05_Clock01_03", "Item_PliersParts_00", "SC00_Set_Item_PliersParts_00", 42, false, null, null, "R05_Clock01_03"),
        new("Btn_R05_Clock01_04", "Item_Driver_00", "SC00_Set_Item_Driver_01", 43, false, null, null, "R05_Clock01_04", "SC00_Set_Item_PliersParts_00"),
        new("Btn_R06_PotStand00_02", "Item_Pot01_00", "SC00_Set_Item_Pot01_00", 49, false, null, "Item_Pot02_00", null),
        new("Btn_R03_CoffeeMaker00_02", "Item_Pot02_00", "SC00_Set_Item_Pot02_00", 50, false, null, "Item_Cup_00", "R03_CoffeeMaker00_02"),
        new("Btn_R06_Seal00_02", "Item_Cup_00", "SC00_Set_Item_Cup_00", 51, false, null, "Item_TimeCard_00", "R06_Seal00_02"),
    ];

    public static TheoryData<Use> PlacingUses => new(Placing);
    public static TheoryData<Use> MovieUses => new(WithMovie);
    public static TheoryData<Use> AllUses => new(Placing.Concat(WithMovie));

    /// <summary>
    /// Builds the action that fills the preference store for one use. The steps depend on their
    /// order: all doors are opened first so the player can walk anywhere, then the one door under
    /// test is shut again.
    /// </summary>
    private static Action<PreferenceStore> Seed(Use use, params string[] held) => p =>
    {
        Walk.OpenAllDoors(p);
        // a door whose own card or key this is stays shut
        var door = use.Button switch
        {
            "Btn_R00_Room03Door00_03" => "SC00_Set_Item_SmallKey_00",
            "Btn_R01_Room02Door00_03" => "SC00_CheckRoom02Door00",
            "Btn_R01_Room04Door00_03" => "SC00_CheckRoom04Door00",
            "Btn_R04_Room06Door00_03" => "SC00_CheckRoom06Door00",
            _ => null,
        };
        // For the room 3 door the key removed is the use's own flag; for the three card doors it
        // is the door's opened flag, since placing the card and opening the lock are saved
        // separately.
        if (door != null)
            p.DeleteKey(door);
        // Earlier uses at the same place are marked as done, for example the driver at the vent
        // needs the hanger used before it.
        foreach (var key in use.Needs)
            p.SetInt(key, 1);
        // The order of the held items is their order in the bar, and each one needs both its slot
        // entry and its obtained flag. Tests that expect an exact bar depend on this order.
        for (var i = 0; i < held.Length; i++)
        {
            p.SetString($"SC00_item{i}", held[i]);
            p.SetInt("SC00_" + held[i], 1);
        }
    };

    /// <summary>A started game with the items held, standing before the tap area.</summary>
    internal static GameHarness Before(Use use, params string[] held) => Before(null, use, held);

    /// <summary>
    /// Passing a directory lets a later start read the same saved data, as the interrupted-movie
    /// tests do. The seed goes in at the start, before play begins and the walk to the tap area is
    /// made.
    /// </summary>
    internal static GameHarness Before(string? dataDir, Use use, params string[] held)
    {
        var game = GameHarness.Start(Seed(use, held), dataDir: dataDir);
        game.StartPlaying();
        game.WalkTo(use.Button);
        return game;
    }

    [Theory]
    [MemberData(nameof(PlacingUses))]
    public void A_placing_use_shows_the_item_in_place_and_then_the_changed_view(Use use)
    {
        // The coin goes into the first slot as a bystander, so the bar check shows that only the
        // used item leaves and that the other one keeps its place.
        using var game = Before(use, "Item_Coin00_00", use.Item);
        game.Select(use.Item);
        game.Tap(use.Button);

        Assert.Equal(1, game.Prefs.GetInt(use.Key));
        // the room and its views show the item in place right away, as a restore will (a key turned
        // in a locker shows on the lockers' wall and in their view)
        foreach (var row in Kestrel.Tests.Harness.Shipped.Tables.ChangedPictures.Where(r => r.Key == use.Key))
            Assert.Equal(row.WallPicture, game.Node(row.Wall).Picture);
        Assert.Equal(Bar.Of("Item_Coin00_00", null, null, null, null), game.Shown());
        Assert.Equal("", game.Items().getSelectItemName());
        Assert.True(game.Node(use.Overlay!).ActiveInHierarchy);
        // The zoom-out button is withheld while the delayed change is pending and must return with
        // the new view, which is checked further down.
        Assert.False(game.CanTap("zoomDBtn"));
        // A hint of 0 means the use sets no stage, so there is nothing to compare; the drawer
        // handle is such a row.
        if (use.Hint > 0)
            Assert.Equal(use.Hint, game.Prefs.GetInt("SC00_HintCt"));
        // the room and its wall show the object changed right away (the CD in the desktop), as a restore will
        var changed = Kestrel.Tests.Harness.Shipped.Tables.ChangedPictures.Where(r => r.Key == use.Key).ToList();
        foreach (var row in changed)
            Assert.Equal(row.WallPicture, game.Node(row.Wall).Picture);

        game.Advance(0.9);
        // Fails only if the view is shown, is the current target and offers the zoom-out button
        // all at once. One of these alone may hold early; together they mean the change has
        // finished, here at 0.9 s. The next step brings the total to 1.2 s, past the delay.
        Assert.False(game.IsShown(use.View!) && game.Game.targetObject00?.Name == use.View && game.CanTap("zoomDBtn"), "the view changes only after 1 s");
        game.Advance(0.3);
        Assert.True(game.IsShown(use.View!));
        Assert.Equal(use.View, game.Game.targetObject00?.Name);
        Assert.True(game.CanTap("zoomDBtn"));

        // stored right away: a restart keeps the use and the emptied slot
        game.Restart();
        // The seeded coin and the use must both come back from the store, and the pictures must be
        // rebuilt from the saved flag alone.
        Assert.Equal(1, game.Prefs.GetInt(use.Key));
        Assert.Equal(Bar.Of("Item_Coin00_00", null, null, null, null), game.Shown());
        foreach (var row in changed)
            Assert.Equal(row.WallPicture, game.Node(row.Wall).Picture);
    }

    [Theory]
    [MemberData(nameof(MovieUses))]
    public void A_movie_use_plays_its_movie_and_its_end_gives_the_award_the_hint_and_the_view(Use use)
    {
        using var game = Before(use, "Item_CD_00", use.Item);
        // Remembered before the tap, because rows without a view of their own must end on the view
        // where the item was used.
        var under = game.Game.targetObject00?.Name;
        game.Select(use.Item);
        game.Tap(use.Button);

        Assert.Equal(1, game.Prefs.GetInt(use.Key));
        Assert.True(game.Node("Movie_Panel").Active);
        // the room and its wall show the object changed right away, as a restore will
        foreach (var row in Kestrel.Tests.Harness.Shipped.Tables.ChangedPictures.Where(r => r.Key == use.Key))
            Assert.Equal(row.WallPicture, game.Node(row.Wall).Picture);
        // The award is not in the bar yet: at this point only the used item may have left, and
        // only if the row does not keep it.
        Assert.Equal(use.Stays ? Bar.Of("Item_CD_00", use.Item, null, null, null) : Bar.Of("Item_CD_00", null, null, null, null), game.Shown());

        // Long enough for any row's movie, so one wait serves the whole table.
        game.Advance(Moves.LongestMovie);
        Assert.False(game.Node("Movie_Panel").Active);
        Assert.False(game.Game.IsMoviePlaying);
        // Compared for 0 as well, unlike in the placing test: the trolley row expects the stage to
        // be still 0 after its movie.
        Assert.Equal(use.Hint, game.Prefs.GetInt("SC00_HintCt"));
        var expected = new List<string?> { "Item_CD_00" };
        // A kept item holds its slot and the award goes behind it. The sofa gives CD, umbrella,
        // gum; the first dog uses up its gum and gives CD, ID card.
        if (use.Stays)
            expected.Add(use.Item);
        if (use.Award != null)
        {
            expected.Add(use.Award);
            Assert.Equal(1, game.Prefs.GetInt("SC00_" + use.Award));
            Assert.Equal([use.Award], game.PanelPictures());
        }
        while (expected.Count < 5)
            expected.Add(null);
        Assert.Equal(expected.ToArray(), game.Shown());
        Assert.Equal(use.View ?? under, game.Game.targetObject00?.Name);
        if (use.View != null)
            Assert.True(game.IsShown(use.View));
        Assert.True(game.CanTap("zoomDBtn"));
    }

    [Theory]
    [MemberData(nameof(AllUses))]
    public void A_wrong_item_or_none_leaves_everything_as_it_was(Use use)
    {
        // The CD is wrong for every row but its own, the desktop, where the umbrella takes its
        // part.
        var wrong = use.Item == "Item_CD_00" ? "Item_Umbrella_00" : "Item_CD_00";
        using var game = Before(use, wrong, use.Item);
        var hint = game.Prefs.GetInt("SC00_HintCt");
        // Clears the sounds of the walk, so the lists below hold just the answers to the two taps.
        game.Audio.Clear();

        // The first tap has nothing selected and the second has the wrong item. Each wait of 1.5 s
        // outlasts the placing delay, so a follow-up started by mistake would have shown its
        // effect before the checks.
        game.Tap(use.Button);
        game.Advance(1.5);
        game.Select(wrong);
        game.Tap(use.Button);
        game.Advance(1.5);

        Assert.Equal(0, game.Prefs.GetInt(use.Key));
        Assert.Equal(hint, game.Prefs.GetInt("SC00_HintCt"));
        Assert.Equal(Bar.Of(wrong, use.Item, null, null, null), game.Shown());
        // A refused item stays selected, whereas a successful placing clears the selection.
        Assert.Equal(wrong, game.Items().getSelectItemName());
        Assert.False(game.Node("Movie_Panel").Active);
        Assert.True(game.IsShown(game.PanelOf(use.Button)));
        // the dog barks at anything but a gum; everything else rattles against what it wants, and plays nothing more
        var played = game.Audio.On("se").Where(e => e.Kind == Kestrel.Engine.Audio.AudioEventKind.Play).Select(e => e.Clip ?? "").ToList();
        var answered = game.Audio.On("ui").Where(e => e.Kind == Kestrel.Engine.Audio.AudioEventKind.Play).Select(e => e.Clip ?? "").ToList();
        // Two taps give two answers, but on different channels: the dog's barks are on "se" and
        // the rattle on "ui". The other channel must stay silent in both cases.
        if (use.Button == "Btn_R01_Reception00_02")
        {
            Assert.Equal(["dog1", "dog1"], played);
            Assert.Empty(answered);
        }
        else
        {
            Assert.Empty(played);
            Assert.Equal(["lockedRattle", "lockedRattle"], answered);
        }
    }

    [Theory]
    [MemberData(nameof(AllUses))]
    public void A_double_click_and_a_click_after_it_use_the_item_once(Use use)
    {
        // The used item sits in the first slot here, ahead of the CD, so the slot it frees is the
        // one an award would fill.
        using var game = Before(use, use.Item, "Item_CD_00");
        game.Select(use.Item);
        // a double click: two clicks before the game runs a frame
        var at = game.Node(use.Button).WorldPosition;
        // The position is read once beforehand, so both clicks land on the same point even if the
        // first one hides or moves the tap area.
        game.Host.Tap(at);
        game.Host.Tap(at);
        game.Host.Frame(game.Host.Time.FrameSeconds);
        // The third click is made only where the game would still take it; under a movie the area
        // cannot be reached and the step is skipped.
        if (game.CanTap(use.Button))
            game.Tap(use.Button);
        game.Advance(Moves.LongestMovie);

        // An award takes the freed first slot, so the first dog gives ID card, CD. A placing use
        // leaves a gap, null then CD. If the item stays and there is an award, as at the sofa, the
        // two steps below make it umbrella, CD, gum.
        var expected = new List<string?> { use.Award ?? (use.Stays ? use.Item : null), "Item_CD_00" };
        if (use.Stays && use.Award != null)
            expected[0] = use.Item;
        if (use.Stays && use.Award != null)
            expected.Add(use.Award);
        while (expected.Count < 5)
            expected.Add(null);
        Assert.Equal(expected.ToArray(), game.Shown());
        Assert.False(game.Node("Movie_Panel").Active);
        Assert.False(game.Game.IsMoviePlaying);
        // A second end still waiting in the scheduler would give the award again later, so none
        // may be left over.
        Assert.Equal(0, game.Host.Scheduler.PendingNames(game.Game).Count(n => n.StartsWith("end_Movie", StringComparison.Ordinal)));
    }

    // The sound of each use at the tap, and for placing uses the sound of the changed view a second later ("": none).
    private static readonly (string AtTap, string Later)[] PlacingSounds =
    [
        ("decision2", ""), ("meka_ge_mezamashi_swi01", "sei_ge_hikidashi_op01"), ("keyin1", "coverOpenAudio"), ("decision2", ""),
        ("sei_ge_magnet02", ""), ("keyin1", "coverOpenAudio"), ("decision2", ""), ("cdtrayclose", ""), ("switchon", ""),
        ("sei_ge_magnet02", "coverOpenAudio"), ("keyin1", "coverOpenAudio"), ("timecard", ""),
    ];

    /// <summary>
    /// One entry for each row of WithMovie, in the same order; an empty string means that the tap
    /// itself plays nothing on the "se" channel.
    /// </summary>
    private static readonly string[] MovieStartSounds =
    [
        "sei_ge_atashu_op01", "", "", "Fuku", "sei_ge_magnet02", "sei_ge_atashu_op01", "keyin1", "switchon", "sei_ge_atashu_op01",
        "zihanki_insert", "zihanki_insert", "", "", "suidosui", "suidosui", "Fuku", "switchon", "keyin1", "", "sei_ge_magnet02",
        "pour_Sake", "Oku01",
    ];

    public static TheoryData<Use, string, string> Sounds()
    {
        // Joins rows and sounds by index. A sound table that is too short throws here, while a
        // surplus entry goes unnoticed. Movie rows get an empty second sound, which is not
        // checked.
        var data = new TheoryData<Use, string, string>();
        for (var i = 0; i < Placing.Length; i++)
            data.Add(Placing[i], PlacingSounds[i].AtTap, PlacingSounds[i].Later);
        for (var i = 0; i < WithMovie.Length; i++)
            data.Add(WithMovie[i], MovieStartSounds[i], "");
        return data;
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void A_use_plays_its_sound_at_the_tap_and_a_placing_use_its_second_one_with_the_changed_view(Use use, string atTap, string later)
    {
        using var game = Before(use, use.Item);
        game.Select(use.Item);
        // Walking and selecting may have made sounds of their own, and the tap's list must hold
        // exactly one clip or none.
        game.Audio.Clear();
        game.Tap(use.Button);
        var tapped = game.Audio.On("se").Where(e => e.Kind == Kestrel.Engine.Audio.AudioEventKind.Play).Select(e => e.Clip ?? "").ToList();
        Assert.Equal(atTap.Length == 0 ? [] : [atTap], tapped);
        // Movie uses stop here, since later sounds belong to the movie and are not in these
        // tables.
        if (use.Overlay == null)
            return;
        // Cleared again so that the tap's sound is not counted with the later one; 1.2 s passes
        // the one-second delay.
        game.Audio.Clear();
        game.Advance(1.2);
        var after = game.Audio.On("se").Where(e => e.Kind == Kestrel.Engine.Audio.AudioEventKind.Play).Select(e => e.Clip ?? "").ToList();
        Assert.Equal(later.Length == 0 ? [] : [later], after);
    }

    [Fact]
    public void The_dog_whines_at_anything_once_it_has_had_the_second_gum()
    {
        var use = WithMovie[2];
        // Needs is emptied so that the first gum's flag stays unset, which lets the last lines
        // show that the offered gum was not used. The second gum's flag is then set on the running
        // game, so the dog's answer has to follow the store as it is at the tap.
        using var game = Before(use with { Needs = [] }, "Item_Gum00_00");
        game.Prefs.SetInt("SC00_Set_Item_Gum01_00", 1);
        game.Audio.Clear();
        game.Select("Item_Gum00_00");
        game.Tap(use.Button);
        game.Advance(1);
        Assert.Equal(["dog_whine2"], game.Audio.On("se").Where(e => e.Kind == Kestrel.Engine.Audio.AudioEventKind.Play).Select(e => e.Clip ?? "").ToList());
        Assert.Equal(0, game.Prefs.GetInt("SC00_Set_Item_Gum00_00"));
        Assert.False(game.Node("Movie_Panel").Active);
    }

    [Fact]
    public void With_both_gums_held_the_selected_one_goes_to_the_dog()
    {
        // This row has no needs, so neither gum has been used and the dog could take either one.
        var use = WithMovie[1];
        using var game = Before(use, "Item_Gum00_00", "Item_Gum01_00");
        game.Select("Item_Gum01_00");
        game.Tap(use.Button);
        game.Advance(Moves.LongestMovie);
        Assert.Equal(1, game.Prefs.GetInt("SC00_Set_Item_Gum01_00"));
        Assert.Equal(0, game.Prefs.GetInt("SC00_Set_Item_Gum00_00"));
        // The unselected gum keeps the first slot, and the card awarded for the second gum fills
        // the slot that gum left.
        Assert.Equal(Bar.Of("Item_Gum00_00", "Item_IDCard02_00", null, null, null), game.Shown());
    }
}
