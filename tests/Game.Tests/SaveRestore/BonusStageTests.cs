/*
 * Checks the bonus stage through the store and the screen together: what entering it writes, how
 * the five extra items are found, and what the goal text and the menu count say. Most tests start
 * the game with Places.Bonus, then walk to an item with ToExtraItem or take it with FindExtraItem.
 * Results are read from the nodes, from game.Prefs and, where progress must already be saved, from
 * prefs.json on disk.
 */
using Kestrel.Engine.Prefs;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.SaveRestore;

public class BonusStageTests
{
    /// <summary>
    /// Opens a second store on the file, so a value seen through it has been flushed; game.Prefs
    /// would also show what is only in memory.
    /// </summary>
    private static PreferenceStore SavedOnDisk(GameHarness game) => new(Path.Combine(game.DataDir, "prefs.json"));

    [Fact]
    public void Outside_the_bonus_stage_the_extra_items_are_not_there_to_find()
    {
        using var game = GameHarness.Start(p =>
        {
            Walk.OpenAllDoors(p);
            p.SetInt("SC00_CheckCabinet00", 1);
        });
        for (var k = 0; k < 5; k++)
        {
            game.Restart();
            game.ToExtraItem(k);
            // The view has to be on screen first, or a walk that fell short would also leave the
            // button untappable and the next check would pass for the wrong reason.
            Assert.True(game.IsShown(Places.ExtraItemView(k)));
            Assert.False(game.CanTap(Places.ExtraItemButton(k)));
            Assert.False(game.Node($"Image_Get_ExtraItem_{k:00}").Active);
        }
    }

    [Fact]
    public void Entering_the_bonus_stage_finishes_the_floor_and_lays_out_the_five_extra_items()
    {
        using var game = GameHarness.Start(Places.Bonus);

        // every lock, every item use and every item of the main game, once each; not the extra items
        var catalogue = Kestrel.Tests.Harness.Shipped.Keys;
        var keys = catalogue.BonusSets.ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        // Both sides are sorted, so the order of the catalogue does not matter, but a missing or
        // surplus key fails.
        Assert.Equal(catalogue.LockFlags.Concat(catalogue.ItemUseFlags).Concat(catalogue.MainGameItems.Select(id => "SC00_" + id)).Order(), keys.Order());
        var saved = SavedOnDisk(game);
        foreach (var key in keys)
            Assert.Equal(1, saved.GetInt(key));
        foreach (var id in Kestrel.Tests.Harness.Shipped.Keys.MainGameItems)
            Assert.Equal(1, saved.GetInt("SC00_" + id));
        for (var k = 0; k < 5; k++)
        {
            // The key must be absent, not merely zero, while the button and the picture of the
            // item are there to be found.
            Assert.False(game.Prefs.HasKey($"SC00_Item_ExtraItem_{k:00}"));
            Assert.True(game.Node($"Btn_Get_ExtraItem_{k:00}").Active);
            Assert.True(game.Node($"Image_Get_ExtraItem_{k:00}").Active);
        }

        // every pickup of the main game is gone and every room shows its last pictures
        foreach (var id in Kestrel.Tests.Harness.Shipped.PickedUpItems)
            Assert.False(game.Node("Btn_Get_" + id["Item_".Length..]).Active);
        Assert.Equal("sp_Room00_02", game.Node("Room00").Picture);
        Assert.Equal("sp_Room03_01", game.Node("Room03").Picture);
        Assert.Equal("sp_Room04_05", game.Node("Room04").Picture);
        Assert.Equal("sp_R04_R04Wall01_03", game.Node("R04_R04Wall01_00").Picture);
        Assert.Equal("sp_Room05_07", game.Node("Room05").Picture);
        Assert.Equal("sp_R05_R05Wall00_04", game.Node("R05_R05Wall00_00").Picture);
        Assert.Equal("sp_R06_R06Wall01_01", game.Node("R06_R06Wall01_00").Picture);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_extra_item_is_found_by_walking_to_its_room_and_goes_into_the_bar(int k)
    {
        using var game = GameHarness.Start(Places.Bonus);
        game.ToExtraItem(k);
        Assert.True(game.IsShown(Places.ExtraItemView(k)));
        game.Tap(Places.ExtraItemButton(k));

        var id = $"Item_ExtraItem_{k:00}";
        // The test neither waits nor flushes after the tap, so the tap itself has to bring the
        // flag to disk.
        Assert.Equal(1, SavedOnDisk(game).GetInt("SC00_" + id));
        Assert.False(game.Node(Places.ExtraItemButton(k)).Active);
        Assert.False(game.Node($"Image_Get_ExtraItem_{k:00}").Active);
        // The first find takes slot 0 whatever its number: with k = 3, both checkBtnItem_0 and
        // SC00_item0 hold Item_ExtraItem_03.
        Assert.Equal(id, game.Node("checkBtnItem_0").Picture);
        Assert.Equal(id, game.Prefs.GetString("SC00_item0"));
        Assert.False(game.Prefs.HasKey("SC00_isExtraEnd"));
    }

    [Theory]
    [InlineData(0, 1, 2, 3, 4)]
    [InlineData(4, 3, 2, 1, 0)]
    [InlineData(2, 0, 4, 1, 3)]
    public void The_fifth_extra_item_opens_the_way_out_in_the_same_tap_whatever_the_order(int a, int b, int c, int d, int e)
    {
        using var game = GameHarness.Start(Places.Bonus);
        int[] order = [a, b, c, d, e];
        // Takes the first four and leaves e for the end: for 2, 0, 4, 1, 3 the items 2, 0, 4 and 1
        // are found here and 3 is still missing.
        foreach (var k in order[..4])
            game.FindExtraItem(k);
        Assert.False(game.Prefs.HasKey("SC00_isExtraEnd"));

        // The scene starts again with four found, so the last tap has to complete a set that was
        // begun before the restart.
        game.Restart();
        game.ToExtraItem(e);
        // Neither restarting with four items nor standing in front of the fifth may end the stage;
        // only the tap that follows does.
        Assert.False(game.Prefs.HasKey("SC00_isExtraEnd"));
        game.Tap(Places.ExtraItemButton(e));

        Assert.Equal(1, game.Prefs.GetInt("SC00_isExtraEnd"));
        Assert.Equal(1, SavedOnDisk(game).GetInt("SC00_isExtraEnd"));
        // Slots fill in the order of finding, not by item number: for 4, 3, 2, 1, 0 slot 0 holds
        // Item_ExtraItem_04 and slot 4 holds Item_ExtraItem_00.
        for (var slot = 0; slot < 5; slot++)
            Assert.Equal($"Item_ExtraItem_{order[slot]:00}", game.Prefs.GetString($"SC00_item{slot}"));
    }

    [Fact]
    public void Entering_the_bonus_stage_twice_keeps_the_extra_items_already_found_hidden_and_changes_nothing_else()
    {
        using var game = GameHarness.Start(Places.Bonus);
        game.FindExtraItem(1);
        game.FindExtraItem(3);
        // The game runs for a second before this snapshot and again before the comparison, so a
        // write that comes shortly after a find or a scene start does not look like a difference.
        game.Advance(1);
        var before = game.Prefs.ToJson();

        game.Restart();
        game.Advance(1);
        // Comparing the whole store as text catches a key that the second entry adds, drops or
        // changes, whichever it is.
        Assert.Equal(before, game.Prefs.ToJson());
        foreach (var (k, found) in new[] { (0, false), (1, true), (2, false), (3, true), (4, false) })
        {
            Assert.Equal(!found, game.Node($"Btn_Get_ExtraItem_{k:00}").Active);
            Assert.Equal(!found, game.Node($"Image_Get_ExtraItem_{k:00}").Active);
        }
        Assert.Equal("Item_ExtraItem_01", game.Node("checkBtnItem_0").Picture);
        Assert.Equal("Item_ExtraItem_03", game.Node("checkBtnItem_1").Picture);

        // the ones still to find can be reached; a found one cannot be taken twice
        game.Restart();
        game.ToExtraItem(3);
        Assert.False(game.CanTap(Places.ExtraItemButton(3)));
        game.FindExtraItem(4);
        // Items 1 and 3 hold slots 0 and 1, so the third find goes to slot 2.
        Assert.Equal("Item_ExtraItem_04", game.Prefs.GetString("SC00_item2"));
    }
}

/// <summary>What the player sees of the bonus stage's goal: above the item slots and in the menu, where the hint buttons stood, with the count of what is found.</summary>
public class BonusGoalTests
{
    [Theory]
    [InlineData("en", "Find the 5 hidden items and leave the rooms.", "{0} of 5 found")]
    [InlineData("ru", "Найдите 5 спрятанных предметов и выберитесь отсюда.", "Найдено: {0} из 5")]
    public void The_bonus_stage_shows_its_goal_and_how_many_of_the_five_are_found(string lang, string goal, string found)
    {
        using var game = GameHarness.Start(Places.Bonus, lang: lang);
        game.StartPlaying();
        var label = game.Node("BonusGoalText");
        Assert.True(label.ActiveInHierarchy);
        // Goal and count share one label with three spaces between them; in English it ends in
        // "rooms.   0 of 5 found".
        Assert.Equal(goal + "   " + found.Replace("{0}", "0"), label.Text);

        // (the walk starts the scene again)
        game.FindExtraItem(2);
        // The node is looked up again because label was taken from the scene before the walk.
        Assert.EndsWith(found.Replace("{0}", "1"), game.Node("BonusGoalText").Text);
        // shown with its name, as every item the player obtains is
        Assert.True(game.Game.itemManager!.getIsItemPanel());
        Assert.True(game.Node("Item_ExtraItem_02").ActiveInHierarchy);
        game.Screenshot(Artifacts.PathFor($"bonus-goal-{lang}.png"));

        // The menu shows the count in the row of the hint buttons, which the bonus stage has not.
        game.Back();
        game.Tap("menuOpen");
        var count = game.Node("BonusCountObj00");
        Assert.True(count.ActiveInHierarchy);
        Assert.Equal(found.Replace("{0}", "1"), count.Text);
        Assert.False(game.Node("HintBtnObj").ActiveInHierarchy);
        // Compared to one decimal place. The hint button is hidden here, but its position still
        // tells where the row is.
        Assert.Equal(game.Node("HintBtnObj").WorldPosition.Y, count.WorldPosition.Y, 1);
        game.Screenshot(Artifacts.PathFor($"bonus-menu-{lang}.png"));
        game.Tap("closeBtn");

        // Kept over a restart.
        game.Restart();
        game.StartPlaying();
        // Nothing is found after the restart, so the 1 can only come from the find made before it.
        Assert.EndsWith(found.Replace("{0}", "1"), game.Node("BonusGoalText").Text);
    }

    [Fact]
    public void Outside_the_bonus_stage_neither_the_goal_nor_the_count_is_shown()
    {
        using var game = GameHarness.Start();
        game.StartPlaying();
        Assert.False(game.Node("BonusGoalText").ActiveInHierarchy);
        game.Tap("menuOpen");
        Assert.False(game.Node("BonusCountObj00").ActiveInHierarchy);
        Assert.True(game.CanTap("HintBtnObj"));
    }
}
