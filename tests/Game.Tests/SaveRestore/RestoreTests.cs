/*
 * Checks that flags kept in the preference store turn back into the right scene on a start or
 * restart: changed pictures on rooms and walls, and hidden pickups. Each test starts a
 * GameHarness, most with keys written in the start callback, and then reads nodes by name. The two
 * tests that walk to a view call StartPlaying before GoTo, and the one that restarts in between
 * calls it again. The last test holds the shipped tables against the scene graph and the picture
 * content.
 */
using Kestrel.Engine.Scene;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.SaveRestore;

public class RestoreTests
{
    /// <summary>
    /// A row gives the keys set to 1, then a room node and a wall node, each followed by its
    /// expected picture. The empty row pins the unchanged state, where a node's picture bears the
    /// node's own name. Rows with several keys pin which change wins: in Room04 the Scissors key
    /// alone gives sp_Room04_01, Cloth01 gives sp_Room04_02 with or without Scissors, and adding
    /// CheckRoom06Door00 gives sp_Room04_03.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "Room00", "Room00", "R00_R00Wall01_00", "R00_R00Wall01_00")]
    [InlineData(new[] { "SC00_Item_Umbrella_00" }, "Room00", "sp_Room00_01", "R00_R00Wall01_00", "sp_R00_R00Wall01_01")]
    [InlineData(new[] { "SC00_Item_Umbrella_00", "SC00_CheckTimecard00" }, "Room00", "sp_Room00_02", "R00_R00Wall01_00", "sp_R00_R00Wall01_02")]
    [InlineData(new[] { "SC00_Set_Item_Driver_01" }, "Room01", "sp_Room01_01", "R01_R01Wall01_00", "sp_R01_R01Wall01_01")]
    [InlineData(new[] { "SC00_CheckRoom02Door00", "SC00_Set_Item_Hanger_00" }, "Room01", "sp_Room01_02", "R01_R01Wall00_00", "sp_R01_R01Wall00_02")]
    [InlineData(new[] { "SC00_CheckRoom02Door00", "SC00_Set_Item_Hanger_00", "SC00_Set_Item_Driver_00", "SC00_Set_Item_Umbrella_01" }, "Room01", "sp_Room01_03", "R01_R01Wall00_00", "sp_R01_R01Wall00_04")]
    [InlineData(new[] { "SC00_Set_Item_Cloth00_00" }, "Room02", "sp_Room02_01", "R02_R02Wall00_00", "sp_R02_R02Wall00_01")]
    [InlineData(new[] { "SC00_CheckCabinet00" }, "Room03", "sp_Room03_02", "R03_R03Wall01_00", "sp_R03_R03Wall01_03")]
    [InlineData(new[] { "SC00_CheckCabinet00", "SC00_Set_Item_LockerKey00_00", "SC00_CheckLocker00" }, "Room03", "sp_Room03_04", "R03_LockerAll00_01", "sp_R03_LockerAll00_02")]
    [InlineData(new[] { "SC00_Set_Item_Pliers_00" }, "Room03", "sp_Room03_07", "R03_R03Wall01_00", "sp_R03_R03Wall01_01")]
    [InlineData(new[] { "SC00_Set_Item_Pliers_00", "SC00_Set_Item_Pot02_00" }, "Room03", "sp_Room03_01", "R03_R03Wall01_00", "sp_R03_R03Wall01_02")]
    [InlineData(new[] { "SC00_Set_Item_Scissors_00" }, "Room04", "sp_Room04_01", "R04_R04Wall00_00", "sp_R04_R04Wall00_01")]
    [InlineData(new[] { "SC00_Set_Item_Cloth01_00" }, "Room04", "sp_Room04_02", "R04_R04Wall00_00", "sp_R04_R04Wall00_02")]
    [InlineData(new[] { "SC00_Set_Item_Scissors_00", "SC00_Set_Item_Cloth01_00" }, "Room04", "sp_Room04_02", "R04_R04Wall00_00", "sp_R04_R04Wall00_02")]
    [InlineData(new[] { "SC00_Set_Item_Scissors_00", "SC00_Set_Item_Cloth01_00", "SC00_CheckRoom06Door00" }, "Room04", "sp_Room04_03", "R04_R04Wall01_00", "sp_R04_R04Wall01_01")]
    [InlineData(new[] { "SC00_Set_Item_Scissors_00", "SC00_Set_Item_Cloth01_00", "SC00_CheckRoom06Door00", "SC00_Set_Item_CD_00" }, "Room04", "sp_Room04_04", "R04_R04Wall01_00", "sp_R04_R04Wall01_02")]
    [InlineData(new[] { "SC00_Set_Item_Scissors_00", "SC00_Set_Item_Cloth01_00", "SC00_CheckRoom06Door00", "SC00_Set_Item_CD_00", "SC00_CheckDesktop00" }, "Room04", "sp_Room04_05", "R04_R04Wall01_00", "sp_R04_R04Wall01_03")]
    [InlineData(new[] { "SC00_isWhite03OK" }, "Room05", "sp_Room05_01", "R05_R05Wall01_00", "sp_R05_R05Wall01_01")]
    [InlineData(new[] { "SC00_isWhite03OK", "SC00_CheckDesktop00" }, "Room05", "sp_Room05_02", "R05_R05Wall01_00", "sp_R05_R05Wall01_02")]
    [InlineData(new[] { "SC00_Set_Item_Cup_00" }, "Room06", "sp_Room06_01", "R06_R06Wall01_00", "sp_R06_R06Wall01_01")]
    public void A_restart_shows_each_changed_room_in_the_picture_of_its_latest_change(string[] keys, string room, string roomPicture, string wall, string wallPicture)
    {
        using var game = GameHarness.Start(p =>
        {
            foreach (var key in keys)
                p.SetInt(key, 1);
        });
        Assert.Equal(roomPicture, game.Node(room).Picture);
        Assert.Equal(wallPicture, game.Node(wall).Picture);
        // The checks above cover a start with the keys already stored; repeating them here shows
        // that a restart arrives at the same pictures.
        game.Restart();
        Assert.Equal(roomPicture, game.Node(room).Picture);
        Assert.Equal(wallPicture, game.Node(wall).Picture);
    }

    [Fact]
    public void A_change_key_holding_2_is_not_set_and_changes_no_picture()
    {
        // With the value 1 this key gives sp_Room04_02 and sp_R04_R04Wall00_02, as the rows above
        // show, so the plain names below prove that a non-zero value alone does not count as set.
        using var game = GameHarness.Start(p => p.SetInt("SC00_Set_Item_Cloth01_00", 2));
        Assert.Equal("Room04", game.Node("Room04").Picture);
        Assert.Equal("R04_R04Wall00_00", game.Node("R04_R04Wall00_00").Picture);
    }

    [Fact]
    public void Room_4_seen_on_screen_after_a_restart_with_its_changes_shows_the_latest_of_them()
    {
        // the ribbon cut and the telephone wiped on wall 00, the door to room 6 open on wall 01:
        // the room picture shows all three, each wall its own latest
        using var game = GameHarness.Start(p =>
        {
            Walk.OpenAllDoors(p);
            p.SetInt("SC00_Set_Item_Scissors_00", 1);
            p.SetInt("SC00_Set_Item_Cloth01_00", 1);
        });
        game.StartPlaying();
        game.GoTo("Room04");
        Assert.Equal(4, game.Game.roomNum);
        Assert.Equal("sp_Room04_03", game.Node("Room04").Picture);
        game.Tap("Btn_R04_R04Wall00_00");
        // The tap starts a slide or fade, so time must pass before the wall is asked whether it is
        // shown.
        game.Advance(Walk.Settle);
        Assert.True(game.IsShown("R04_R04Wall00_00"));
        Assert.Equal("sp_R04_R04Wall00_02", game.Node("R04_R04Wall00_00").Picture);
        // Wall 01 is read by node name without walking to it; its picture is set although wall 00
        // is the view on screen.
        Assert.Equal("sp_R04_R04Wall01_01", game.Node("R04_R04Wall01_00").Picture);
    }

    // pickup, the view that holds it, keys that lead there
    public static TheoryData<string, string, string[]> Pickups => new()
    {
        { "Item_Umbrella_00", "R00_UmbrellaStand00_02", [] },
        { "Item_Magnet_00", "R00_Drawer00_02", ["SC00_Set_Item_Handle_00"] },
        { "Item_Handle_00", "R02_Plant00_02", [] },
        { "Item_Driver_00", "R03_Cabinet00_03", ["SC00_CheckCabinet00"] },
        { "Item_Gum01_00", "R04_Telephone00_03", ["SC00_CheckTelephone00"] },
        { "Item_Coin00_00", "R05_Whiteboard01_03", ["SC00_isWhite03OK"] },
        { "Item_CD_00", "R06_Trolley01_02", [] },
    };

    [Theory]
    [MemberData(nameof(Pickups))]
    public void A_collected_pickup_is_gone_from_its_place_after_a_restart_even_when_no_slot_holds_it(string item, string view, string[] keys)
    {
        // The button shares the item's name after the prefix: Item_Umbrella_00 becomes
        // Btn_Get_Umbrella_00.
        var pickup = "Btn_Get_" + item["Item_".Length..];
        using var game = GameHarness.Start(p =>
        {
            Walk.OpenAllDoors(p);
            foreach (var key in keys)
                p.SetInt(key, 1);
        });
        game.StartPlaying();
        game.GoTo(view);
        // Proves that the walk reaches the pickup while its flag is unset; without this, the check
        // after the restart could pass merely because the view was wrong.
        Assert.True(game.CanTap(pickup), game.Driver.WhyNotTappable(pickup));

        // collected and used up since: the obtained flag stays, the bar no longer holds it
        game.Prefs.SetInt("SC00_" + item, 1);
        // The flag is written straight to the store instead of by tapping, so no slot gets filled,
        // and it has to be there before Restart.
        game.Prefs.Flush();
        game.Restart();
        game.StartPlaying();
        game.GoTo(view);
        Assert.False(game.CanTap(pickup));
        Assert.False(game.Node("Image_Get_" + item["Item_".Length..]).Active);
        // No slot key exists, so the pickup is hidden by its obtained flag alone.
        Assert.False(game.Prefs.HasKey("SC00_item0"));
    }

    [Fact]
    public void Every_picked_up_item_whose_flag_is_set_has_its_button_and_picture_hidden_and_the_others_stay()
    {
        using var game = GameHarness.Start(p =>
        {
            // Sets the flags at indexes 0, 2, 4 and so on; the loop below must use the same parity
            // over the same list. Mixing both kinds in one scene catches a restore that hides too
            // much as well as one that hides too little.
            foreach (var id in Kestrel.Tests.Harness.Shipped.PickedUpItems.Where((_, i) => i % 2 == 0))
                p.SetInt("SC00_" + id, 1);
        });
        for (var i = 0; i < Kestrel.Tests.Harness.Shipped.PickedUpItems.Count; i++)
        {
            var name = Kestrel.Tests.Harness.Shipped.PickedUpItems[i]["Item_".Length..];
            var collected = i % 2 == 0;
            Assert.Equal(!collected, game.Node("Btn_Get_" + name).Active);
            Assert.Equal(!collected, game.Node("Image_Get_" + name).Active);
        }
    }

    [Fact]
    public void Every_pickup_room_wall_and_changed_picture_the_restore_names_is_in_the_scene()
    {
        using var game = GameHarness.Start();
        var graph = game.Host.CurrentScene!.Graph;
        // The five extra items, Item_ExtraItem_00 to Item_ExtraItem_04, are added by hand to the
        // picked-up items.
        var pickups = Kestrel.Tests.Harness.Shipped.PickedUpItems.Concat(Enumerable.Range(0, 5).Select(k => $"Item_ExtraItem_{k:00}"));
        foreach (var id in pickups)
        {
            Assert.Equal(NodeKind.Button, graph.Find("Btn_Get_" + id["Item_".Length..]).Kind);
            Assert.NotNull(graph.Find("Image_Get_" + id["Item_".Length..]).Picture);
        }
        foreach (var (_, room, roomPicture, wall, wallPicture) in Kestrel.Tests.Harness.Shipped.Tables.ChangedPictures)
        {
            Assert.NotNull(graph.TryFind(room));
            Assert.Contains(wall, Kestrel.Tests.Harness.Shipped.Views);
            // An entry may leave its room picture null, which passes here; the wall picture is
            // required. The second argument names the missing picture on failure.
            Assert.True(roomPicture == null || game.Host.Content.HasPicture(roomPicture), roomPicture);
            Assert.True(game.Host.Content.HasPicture(wallPicture), wallPicture);
        }
        // Sorting both sides makes list order irrelevant, while a missing, surplus or duplicated
        // id still fails. Extra items are filtered from the left side only, so MainGameItems must
        // not contain them.
        Assert.Equal(Kestrel.Tests.Harness.Shipped.Items.Where(id => !id.StartsWith("Item_ExtraItem_", StringComparison.Ordinal)).Order(StringComparer.Ordinal), Kestrel.Tests.Harness.Shipped.Keys.MainGameItems.Order(StringComparer.Ordinal));
    }
}
