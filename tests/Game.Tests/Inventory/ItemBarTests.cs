/*
 * Checks the five-slot item bar: how it is rebuilt from the SC00_item0 to SC00_item4 keys, how
 * taps move a slot through select, open and close, and how items leave and enter it. Most checks
 * compare what the slots show with what the keys hold, because the two must stay in step. Saved
 * gaps close up when the game starts, but a gap made by delItem during play stays until the next
 * item found fills it.
 */
using Kestrel.Tests.Harness;
using Kestrel.Tests.SaveRestore;

namespace Kestrel.Tests.Inventory;

public class ItemBarTests
{
    [Fact]
    public void A_first_start_shows_five_empty_slots_and_no_detail_panel()
    {
        using var game = GameHarness.Start();
        Assert.Equal(new string?[5], game.Shown());
        for (var i = 0; i < 5; i++)
        {
            // An empty slot must refuse taps as well as hide its picture, since there is no item
            // for it to select.
            Assert.False(game.CanTap(Bar.Slot(i)));
            Assert.False(game.Node($"ItemListBackPanel{i:00}").Active);
            Assert.False(game.Node($"ItemListFrameBackPanel{i:00}").Active);
        }
        Assert.False(game.Node("ItemPanel").Active);
        Assert.False(game.Node("ItemBackPanel").Active);
        Assert.Empty(game.PanelPictures());
        Assert.False(game.Items().getIsItemPanel());
    }

    /// <summary>
    /// Each row pairs the values put in the keys with the bar expected after the start. The saved
    /// side may be shorter than five, but the expected side needs exactly five entries, because
    /// Shown and Saved return one per slot. The last row holds ids of the right form that are not
    /// in the catalogue, so the bar ends up empty.
    /// </summary>
    public static TheoryData<string[], string?[]> SavedSlots => new()
    {
        // a gap closes up to the left, in the old order
        { ["Item_Umbrella_00", "", "Item_Magnet_00"], ["Item_Umbrella_00", "Item_Magnet_00", null, null, null] },
        { ["", "", "", "", "Item_Pot00_00"], ["Item_Pot00_00", null, null, null, null] },
        { ["Item_CD_00", "", "Item_Coin00_00", "", "Item_Coin01_00"], ["Item_CD_00", "Item_Coin00_00", "Item_Coin01_00", null, null] },
        // a value saved with the key's prefix is the item without it
        { ["SC00_Item_Cloth00_00"], ["Item_Cloth00_00", null, null, null, null] },
        // a value that names no item is dropped
        { ["Item_Nothing_00", "Item_Hanger_00", "umbrella"], ["Item_Hanger_00", null, null, null, null] },
        { ["Item_A_00", "Item_B_00", "Item_C_00", "Item_D_00", "Item_E_00"], [null, null, null, null, null] },
    };

    [Theory]
    [MemberData(nameof(SavedSlots))]
    public void The_bar_comes_back_from_the_slot_keys_closed_up_to_the_left_with_the_keys_rewritten(string[] saved, string?[] expected)
    {
        using var game = GameHarness.Start(Bar.Holding(saved));
        Assert.Equal(expected, game.Shown());
        // Saved gives null only for a missing key, so this also demands that vacated keys are
        // deleted and not stored as empty text. In the second row Item_Pot00_00 moves from key 4
        // to key 0, and key 4 must be gone.
        Assert.Equal(expected, game.Saved());
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(expected[i] != null, game.CanTap(Bar.Slot(i)));
            Assert.Equal(expected[i] != null, game.Node($"ItemListBackPanel{i:00}").Active);
            if (expected[i] != null)
                Assert.Equal(Bar.NotSelected, game.Looks(i));
        }

        // and stays so through the next restart
        game.Restart();
        // The second start reads the keys that the first one rewrote, so loading a bar that is
        // already closed up must leave it unchanged.
        Assert.Equal(expected, game.Shown());
        Assert.Equal(expected, game.Saved());
    }

    /// <summary>
    /// Uses slot 1 and not slot 0, so that the checks on slot 0 show the tap affects its own slot
    /// alone.
    /// </summary>
    [Fact]
    public void Tap_tap_tap_on_a_slot_selects_the_item_then_opens_it_then_closes_it()
    {
        using var game = GameHarness.Start(Bar.Holding("Item_Umbrella_00", "Item_Magnet_00"));
        game.StartPlaying();
        var items = game.Items();

        game.TapSlot(1);
        Assert.Equal("Item_Magnet_00", items.getSelectItemName());
        Assert.Equal(Bar.Selected, game.Looks(1));
        Assert.Equal(Bar.NotSelected, game.Looks(0));
        Assert.False(items.getIsItemPanel());

        game.TapSlot(1);
        Assert.True(items.getIsItemPanel());
        Assert.True(game.Node("ItemBackPanel").Active);
        Assert.Equal(["Item_Magnet_00"], game.PanelPictures());
        Assert.Equal("Magnet", game.PanelName());
        Assert.True(game.Node("TextBox").ActiveInHierarchy);
        // Opening the panel keeps the selection; only the closing tap clears it.
        Assert.Equal("Item_Magnet_00", items.getSelectItemName());
        // only the way back is offered, and the room under the panel takes no taps
        Assert.True(game.CanTap("zoomDBtn"));
        Assert.False(game.CanTap("turnLBtn"));
        Assert.False(game.CanTap("turnRBtn"));
        Assert.False(game.CanTap("Btn_R00_R00Wall00_00"));

        game.TapSlot(1);
        Assert.False(items.getIsItemPanel());
        Assert.Empty(game.PanelPictures());
        Assert.Equal("", game.PanelName());
        Assert.Equal("", items.getSelectItemName());
        Assert.Equal(Bar.NotSelected, game.Looks(1));
        Assert.True(game.CanTap("turnLBtn"));
        Assert.False(game.CanTap("zoomDBtn"));

        // the cycle starts again from the beginning
        game.TapSlot(1);
        Assert.Equal("Item_Magnet_00", items.getSelectItemName());
        Assert.False(items.getIsItemPanel());
    }

    [Fact]
    public void Selecting_another_slot_moves_the_selection_and_its_frame()
    {
        using var game = GameHarness.Start(Bar.Holding("Item_Umbrella_00", "Item_Magnet_00", "Item_Handle_00"));
        game.StartPlaying();
        game.TapSlot(0);
        // A first tap on slot 2 must also undo slot 0: its opacity returns to 0.6, its back panel
        // to 0.4 and its frame goes off.
        game.TapSlot(2);
        Assert.Equal("Item_Handle_00", game.Items().getSelectItemName());
        Assert.Equal(Bar.NotSelected, game.Looks(0));
        Assert.Equal(Bar.Selected, game.Looks(2));

        // the slot left behind starts its cycle again: one tap selects it, it does not open the panel
        game.TapSlot(0);
        Assert.Equal("Item_Umbrella_00", game.Items().getSelectItemName());
        Assert.False(game.Items().getIsItemPanel());
    }

    /// <summary>
    /// While a panel is open, the selected item and the item shown can differ. The first tap on
    /// another slot changes only the selection, so the two can be combined; the second replaces the
    /// picture.
    /// </summary>
    [Fact]
    public void With_the_pliers_open_tapping_the_clip_selects_the_clip_and_keeps_the_pliers_on_screen_to_combine()
    {
        using var game = GameHarness.Start(Bar.Holding("Item_Pliers_00", "Item_Clip00_00"));
        game.StartPlaying();
        game.TapSlot(0);
        game.TapSlot(0);
        Assert.Equal(["Item_Pliers_00"], game.PanelPictures());

        game.TapSlot(1);
        Assert.True(game.Items().getIsItemPanel());
        Assert.Equal(["Item_Pliers_00"], game.PanelPictures());
        Assert.Equal("Needle-nose pliers", game.PanelName());
        Assert.Equal("Item_Clip00_00", game.Items().getSelectItemName());
        Assert.Equal(Bar.Selected, game.Looks(1));
        Assert.Equal(Bar.NotSelected, game.Looks(0));
        // the pliers' picture takes the tap that combines them with the selected clip
        Assert.True(game.CanTap("Btn_Item_Pliers_00"), game.Driver.WhyNotTappable("Btn_Item_Pliers_00"));

        // a second tap on the clip opens the clip alone
        game.TapSlot(1);
        Assert.Equal(["Item_Clip00_00"], game.PanelPictures());
        Assert.Equal("Clip", game.PanelName());
        Assert.False(game.CanTap("Btn_Item_Pliers_00"));
        Assert.True(game.CanTap("Btn_Item_Clip00_00"));
    }

    [Fact]
    public void Removing_the_selected_item_leaves_nothing_selected_and_its_slot_is_the_next_one_filled()
    {
        using var game = GameHarness.Start(p =>
        {
            // Both seeds write to the same store within the one action given to Start. The bonus
            // seed is there for the extra item collected at the end.
            Places.Bonus(p);
            Bar.Holding("Item_Umbrella_00", "Item_Magnet_00", "Item_Handle_00")(p);
        });
        game.StartPlaying();
        game.TapSlot(1);
        Assert.Equal("Item_Magnet_00", game.Items().getSelectItemName());

        // an item use takes the selected item out of the bar
        game.Game.delItem("Item_Magnet_00");
        Assert.Equal("", game.Items().getSelectItemName());
        Assert.Equal(Bar.Of("Item_Umbrella_00", null, "Item_Handle_00", null, null), game.Shown());
        Assert.Equal(Bar.Of("Item_Umbrella_00", null, "Item_Handle_00", null, null), game.Saved());
        Assert.False(game.Node("ItemListBackPanel01").Active);
        Assert.False(game.Node("ItemListFrameBackPanel01").Active);
        // This key is separate from the slot keys: it reads 1 even though the item has left the
        // bar.
        Assert.Equal(1, game.Prefs.GetInt("SC00_Item_Magnet_00"));

        // removing an item the bar does not hold changes nothing
        game.Game.delItem("Item_Magnet_00");
        game.Game.delItem("Item_CD_00");
        Assert.Equal(Bar.Of("Item_Umbrella_00", null, "Item_Handle_00", null, null), game.Shown());

        // the next item found fills the freed slot; the others stay where they are
        game.ToExtraItem(0);
        // Slot 1 is the first empty slot, so the item lands there and not in slot 3 behind the
        // handle.
        game.Tap(Places.ExtraItemButton(0));
        Assert.Equal(Bar.Of("Item_Umbrella_00", "Item_ExtraItem_00", "Item_Handle_00", null, null), game.Shown());
        Assert.Equal(Bar.Of("Item_Umbrella_00", "Item_ExtraItem_00", "Item_Handle_00", null, null), game.Saved());
    }

    [Fact]
    public void Two_coins_share_a_name_but_are_removed_and_saved_on_their_own()
    {
        using var game = GameHarness.Start(Bar.Holding("Item_Coin00_00", "Item_Coin01_00"));
        game.StartPlaying();
        game.TapSlot(0);
        game.TapSlot(0);
        // Read while the panel is open, because the next tap closes it and empties the text.
        var first = game.PanelName();
        game.TapSlot(0);
        game.TapSlot(1);
        game.TapSlot(1);
        Assert.Equal("Coin", first);
        Assert.Equal("Coin", game.PanelName());

        // The shown name "Coin" cannot tell the two apart, so removal has to go by id: only slot 1
        // and its key are emptied.
        game.Game.delItem("Item_Coin01_00");
        Assert.Equal(Bar.Of("Item_Coin00_00", null, null, null, null), game.Shown());
        Assert.Equal(Bar.Of("Item_Coin00_00", null, null, null, null), game.Saved());
    }

    [Fact]
    public void With_five_items_held_a_sixth_is_still_obtained_but_changes_nothing_in_the_bar()
    {
        // The same array seeds the keys and serves as the expected result, so any slot that was
        // replaced or moved would show up.
        string[] five = ["Item_Umbrella_00", "Item_Magnet_00", "Item_Handle_00", "Item_CD_00", "Item_Pot00_00"];
        using var game = GameHarness.Start(p =>
        {
            Places.Bonus(p);
            Bar.Holding(five)(p);
        });
        game.ToExtraItem(2);
        game.Tap(Places.ExtraItemButton(2));

        Assert.Equal(five, game.Shown());
        Assert.Equal(five, game.Saved());
        // The pickup counts although no slot took it: its own key is set and its button leaves the
        // scene.
        Assert.Equal(1, game.Prefs.GetInt("SC00_Item_ExtraItem_02"));
        Assert.False(game.Node(Places.ExtraItemButton(2)).Active);
    }

    [Fact]
    public void A_picture_loaded_at_run_time_is_compared_without_its_clone_mark()
    {
        using var game = GameHarness.Start(Bar.Holding("Item_CD_00", "Item_Handle_00"));
        game.StartPlaying();
        // Puts the mark on the slot's picture directly. From here on, selecting, opening and
        // deleting must treat it as Item_CD_00.
        game.Node(Bar.Slot(0)).Picture = "Item_CD_00(Clone)";
        Assert.Equal("Item_CD_00", game.Items().getItemNameReplace("Item_CD_00(Clone)(Clone)"));

        game.TapSlot(0);
        Assert.Equal("Item_CD_00", game.Items().getSelectItemName());
        game.TapSlot(0);
        Assert.Equal(["Item_CD_00"], game.PanelPictures());
        Assert.Equal("CD-ROM", game.PanelName());

        game.Tap("pushCloseBtn");
        // The plain id has to match a slot whose picture still carries the mark. A raw comparison
        // would find nothing and leave both the slot and its key filled.
        game.Game.delItem("Item_CD_00");
        Assert.Equal(Bar.Of(null, "Item_Handle_00", null, null, null), game.Shown());
        Assert.False(game.Prefs.HasKey("SC00_item0"));
    }
}
