/*
 * Takes items from their places and combines items in the detail panel, then checks the bar, the
 * saved keys and the pictures. The action given to GameHarness.Start prepares the store:
 * EverythingOpen sets the keys that make the places reachable, and Holding puts items straight
 * into the bar. A combination follows a fixed order: enlarge one item, select the other, then tap
 * the button of the enlarged one. Restarts in between show which results come back from the saved
 * keys.
 */
using Kestrel.Engine.Prefs;
using Kestrel.Tests.Harness;
using Kestrel.Tests.Inventory;

namespace Kestrel.Tests.Play;

/// <summary>Items taken from where they lie, and the three combinations of the item detail panel.</summary>
public class PickupAndCombinationTests
{
    // Every lock open and every use that opens a hiding place done, so that each pickup's view is reachable.
    private static void EverythingOpen(PreferenceStore p)
    {
        Walk.OpenAllDoors(p);
        // The keys are written directly instead of being earned by play, so SC00_HintCt is not
        // moved and a pickup's hint can be compared with a start from 0.
        foreach (var key in new[]
        {
            "SC00_CheckCabinet00", "SC00_CheckLocker00", "SC00_isLocker01Button", "SC00_CheckLocker02", "SC00_CheckTelephone00",
            "SC00_CheckDesktop00", "SC00_CheckLaptop00", "SC00_isWhite03OK", "SC00_Set_Item_Handle_00", "SC00_Set_Item_Scissors_00",
            "SC00_Set_Item_Driver_01", "SC00_Set_Item_Triangular_00",
        })
            p.SetInt(key, 1);
    }

    /// <summary>
    /// Gives the button, the item and the value of SC00_HintCt once this pickup alone has been
    /// made.
    /// </summary>
    public static TheoryData<string, string, int> Pickups => new()
    {
        { "Btn_Get_Umbrella_00", "Item_Umbrella_00", 1 },
        { "Btn_Get_Handle_00", "Item_Handle_00", 6 },
        { "Btn_Get_Driver_00", "Item_Driver_00", 12 },
        { "Btn_Get_IDCard01_00", "Item_IDCard01_00", 16 },
        { "Btn_Get_Coin00_00", "Item_Coin00_00", 20 },
        { "Btn_Get_LockerKey01_00", "Item_LockerKey01_00", 22 },
        { "Btn_Get_Pliers_00", "Item_Pliers_00", 24 },
        { "Btn_Get_Gum01_00", "Item_Gum01_00", 28 },
        { "Btn_Get_CD_00", "Item_CD_00", 32 },
        { "Btn_Get_Clip00_00", "Item_Clip00_00", 35 },
        { "Btn_Get_Coin01_00", "Item_Coin01_00", 39 },
        { "Btn_Get_Triangular_00", "Item_Triangular_00", 44 },
        { "Btn_Get_LockerKey02_00", "Item_LockerKey02_00", 45 },
        { "Btn_Get_Pot00_00", "Item_Pot00_00", 47 },
        // alone, the magnet and the cloth leave the hint where it was
        { "Btn_Get_Magnet_00", "Item_Magnet_00", 0 },
        { "Btn_Get_Cloth00_00", "Item_Cloth00_00", 0 },
    };

    [Theory]
    [MemberData(nameof(Pickups))]
    public void A_pickup_goes_into_the_bar_sets_its_hint_and_is_gone_for_good(string button, string item, int hint)
    {
        using var game = GameHarness.Start(EverythingOpen);
        game.StartPlaying();
        game.WalkAndTap(button);

        // The bar was empty, so the item lands in slot 0 and the other four stay empty.
        Assert.Equal(Bar.Of(item, null, null, null, null), game.Shown());
        Assert.Equal(1, game.Prefs.GetInt("SC00_" + item));
        Assert.Equal(hint, game.Prefs.GetInt("SC00_HintCt"));
        Assert.False(game.CanTap(button));
        // Cuts the prefix off the item's name to get its picture: Item_Umbrella_00 gives
        // Image_Get_Umbrella_00.
        Assert.False(game.Node("Image_Get_" + item["Item_".Length..]).ActiveInHierarchy);
        // As every item obtained (a movie's award, a combination), it is shown with its name; the close button puts it away.
        Assert.True(game.Items().getIsItemPanel());
        Assert.True(game.Node(item).ActiveInHierarchy);
        // The label is compared with the text table's entry, here item.Item_Umbrella_00 for the
        // umbrella, so rewording the table does not break the test.
        Assert.Equal(Kestrel.Game.GameApp.TextsOf(game.Host).Get("en", "item." + item), game.Node("Text").Text);
        game.Tap("pushCloseBtn");
        Assert.False(game.Items().getIsItemPanel());

        // after a restart the place stays empty
        game.Restart();
        // From here on the state comes from the saved keys, so this fails if the pickup was only
        // remembered while the game ran.
        Assert.False(game.Node(button).Active);
        Assert.False(game.Node("Image_Get_" + item["Item_".Length..]).Active);
        Assert.Equal(Bar.Of(item, null, null, null, null), game.Shown());
    }

    [Fact]
    public void A_double_click_on_a_pickup_takes_it_once()
    {
        using var game = GameHarness.Start();
        game.StartPlaying();
        game.WalkTo("Btn_Get_Umbrella_00");
        // One position serves both clicks, and the frame runs only after the second, so both are
        // waiting when the pickup is handled. Taken twice, the umbrella would also fill slot 1.
        var at = game.Node("Btn_Get_Umbrella_00").WorldPosition;
        game.Host.Tap(at);
        game.Host.Tap(at);
        game.Host.Frame(game.Host.Time.FrameSeconds);
        Assert.Equal(Bar.Of("Item_Umbrella_00", null, null, null, null), game.Shown());
    }

    [Fact]
    public void The_umbrella_leaves_the_stand_empty_in_the_room_and_on_its_wall()
    {
        using var game = GameHarness.Start();
        game.StartPlaying();
        game.WalkAndTap("Btn_Get_Umbrella_00");
        Assert.Equal("sp_Room00_01", game.Node("Room00").Picture);
        // The node keeps its name ending in _00; only its picture changes to the one ending in
        // _01.
        Assert.Equal("sp_R00_R00Wall01_01", game.Node("R00_R00Wall01_00").Picture);
    }

    [Theory]
    [InlineData("Btn_Get_Magnet_00", "Btn_Get_Cloth00_00")]
    [InlineData("Btn_Get_Cloth00_00", "Btn_Get_Magnet_00")]
    public void Whichever_of_magnet_and_cloth_is_taken_second_moves_the_hint_to_7(string first, string second)
    {
        // With the handle's use already done, the place where both items lie is open from the
        // start.
        using var game = GameHarness.Start(p => p.SetInt("SC00_Set_Item_Handle_00", 1));
        game.StartPlaying();
        game.WalkAndTap(first);
        Assert.Equal(0, game.Prefs.GetInt("SC00_HintCt"));
        // The first pickup opened the detail panel, which has to go before the next tap. The
        // second item is tapped without walking, so both must lie in the same view.
        game.Tap("pushCloseBtn");
        game.Tap(second);
        Assert.Equal(7, game.Prefs.GetInt("SC00_HintCt"));
    }

    /// <summary>
    /// Writes two keys for each item, its slot and its obtained flag: the first argument goes to
    /// SC00_item0 and also sets SC00_ plus its name to 1. The order of the arguments is therefore
    /// the order in the bar.
    /// </summary>
    private static GameHarness Holding(params string[] items) => GameHarness.Start(p =>
    {
        for (var i = 0; i < items.Length; i++)
        {
            p.SetString($"SC00_item{i}", items[i]);
            p.SetInt("SC00_" + items[i], 1);
        }
    });

    [Theory]
    [InlineData("Item_Clip00_00", "Item_Pliers_00")]
    [InlineData("Item_Pliers_00", "Item_Clip00_00")]
    public void The_clip_is_bent_with_the_pliers_from_either_side_and_the_pliers_stay(string enlarged, string selected)
    {
        using var game = Holding("Item_Clip00_00", "Item_Pliers_00", "Item_CD_00");
        game.StartPlaying();
        game.Enlarge(enlarged);
        game.Select(selected);
        game.Tap("Btn_" + enlarged);

        Assert.False(game.Items().getIsItemPanel());
        Assert.True(game.Node("Movie_Panel").Active);
        // The flag is saved and the clip is gone as soon as the movie starts; the hint and the
        // bent clip are checked only after its 1.6 s.
        Assert.Equal(1, game.Prefs.GetInt("SC00_Set_Item_ClipPliers00_00"));
        Assert.Equal(Bar.Of(null, "Item_Pliers_00", "Item_CD_00", null, null), game.Shown());
        game.Advance(1.6);
        Assert.False(game.Node("Movie_Panel").Active);
        Assert.Equal(36, game.Prefs.GetInt("SC00_HintCt"));
        // The new item takes the first free slot, here slot 0, which the straight clip left.
        Assert.Equal(Bar.Of("Item_Clip01_00", "Item_Pliers_00", "Item_CD_00", null, null), game.Shown());
        Assert.Equal(["Item_Clip01_00"], game.PanelPictures());
    }

    [Theory]
    [InlineData("Item_Parts_00", "Item_Pliers_00")]
    [InlineData("Item_Pliers_00", "Item_Parts_00")]
    public void The_pliers_take_hold_of_the_part_from_either_side_and_both_go(string enlarged, string selected)
    {
        using var game = Holding("Item_CD_00", "Item_Pliers_00", "Item_Parts_00");
        game.StartPlaying();
        game.Enlarge(enlarged);
        game.Select(selected);
        game.Tap("Btn_" + enlarged);

        // This combination has no movie, so its results are checked at once, without advancing the
        // time.
        Assert.False(game.Node("Movie_Panel").Active);
        Assert.Equal(1, game.Prefs.GetInt("SC00_Del_Item_Parts_00"));
        Assert.Equal(41, game.Prefs.GetInt("SC00_HintCt"));
        // Slots 1 and 2 both became free and the joined item takes the lower one.
        Assert.Equal(Bar.Of("Item_CD_00", "Item_PliersParts_00", null, null, null), game.Shown());
        Assert.Equal(["Item_PliersParts_00"], game.PanelPictures());
        game.Restart();
        Assert.Equal(Bar.Of("Item_CD_00", "Item_PliersParts_00", null, null, null), game.Shown());
    }

    /// <summary>
    /// These pairs include items that do combine with something else, such as clip and part, so it
    /// is the pair that is tested and not the single item.
    /// </summary>
    [Theory]
    [InlineData("Item_Clip00_00", "Item_CD_00")]
    [InlineData("Item_Pliers_00", "Item_CD_00")]
    [InlineData("Item_Parts_00", "Item_Clip00_00")]
    [InlineData("Item_Clip00_00", "Item_Parts_00")]
    public void Any_other_pair_in_the_detail_panel_does_nothing(string enlarged, string selected)
    {
        using var game = Holding("Item_Clip00_00", "Item_Pliers_00", "Item_Parts_00", "Item_CD_00");
        game.StartPlaying();
        game.Enlarge(enlarged);
        if (enlarged != selected)
            game.Select(selected);
        game.Tap("Btn_" + enlarged);
        // Longer than the clip's movie takes, so an effect that came late would be noticed too.
        game.Advance(2);
        Assert.True(game.Items().getIsItemPanel());
        Assert.False(game.Node("Movie_Panel").Active);
        Assert.Equal(Bar.Of("Item_Clip00_00", "Item_Pliers_00", "Item_Parts_00", "Item_CD_00", null), game.Shown());
        // The sum covers both combination flags at once: it is 0 when neither has been set to 1.
        Assert.Equal(0, game.Prefs.GetInt("SC00_Set_Item_ClipPliers00_00") + game.Prefs.GetInt("SC00_Del_Item_Parts_00"));
    }
}
