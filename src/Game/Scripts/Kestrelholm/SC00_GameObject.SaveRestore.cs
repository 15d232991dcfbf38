namespace Kestrel.Game.Scripts.Kestrelholm;

// Obtaining and removing items, the restore of collected pickups and changed pictures at start-up,
// and the bonus stage with its five extra items.
public sealed partial class SC00_GameObject
{
    /// <summary>The items picked up from a place; the others are awarded by movies or made by combining.</summary>
    public static readonly string[] PickedUpItems =
    [
        "Item_Umbrella_00", "Item_Handle_00", "Item_Magnet_00", "Item_Cloth00_00", "Item_Driver_00", "Item_IDCard01_00",
        "Item_Coin00_00", "Item_LockerKey01_00", "Item_Pliers_00", "Item_Gum01_00", "Item_CD_00", "Item_Clip00_00",
        "Item_Coin01_00", "Item_Triangular_00", "Item_LockerKey02_00", "Item_Pot00_00",
    ];

    /// <summary>Keys that change a room's pictures (content/tables/pictures.txt), in the order they are applied: a later row wins for the same panel.</summary>
    public static IReadOnlyList<(string Key, string Room, string? RoomPicture, string Wall, string WallPicture)> ChangedPictures =>
        Kestrel.Game.Tables.GameTables.Shipped.ChangedPictures.Select(c => (c.Key, c.Room, c.RoomPicture, c.Wall, c.WallPicture)).ToArray();

    /// <summary>The twelve lock flags.</summary>
    public static readonly string[] LockFlags =
    [
        "SC00_CheckRoom02Door00", "SC00_CheckCabinet00", "SC00_CheckLocker00", "SC00_CheckRoom06Door00", "SC00_CheckLaptop00",
        "SC00_CheckRoom04Door00", "SC00_isLocker01Button", "SC00_CheckLocker02", "SC00_CheckTelephone00", "SC00_CheckDesktop00",
        "SC00_CheckTimecard00", "SC00_isWhite03OK",
    ];

    /// <summary>The 36 flags that record an item used at its place or two items combined.</summary>
    public static readonly string[] ItemUseFlags =
    [
        "SC00_Set_Item_Umbrella_00", "SC00_Set_Item_Umbrella_01", "SC00_Set_Item_Gum00_00", "SC00_Set_Item_Gum01_00",
        "SC00_Set_Item_IDCard00_00", "SC00_Set_Item_IDCard01_00", "SC00_Set_Item_IDCard02_00", "SC00_Set_Item_Handle_00",
        "SC00_Set_Item_Cloth00_00", "SC00_Set_Item_Cloth00_01", "SC00_Set_Item_Cloth01_00", "SC00_Set_Item_Magnet_00",
        "SC00_Set_Item_Magnet_01", "SC00_Set_Item_Hanger_00", "SC00_Set_Item_SmallKey_00", "SC00_Set_Item_Driver_00",
        "SC00_Set_Item_Driver_01", "SC00_Set_Item_LockerKey00_00", "SC00_Set_Item_LockerKey01_00", "SC00_Set_Item_LockerKey02_00",
        "SC00_Set_Item_Coin00_00", "SC00_Set_Item_Coin01_00", "SC00_Set_Item_Scissors_00", "SC00_Set_Item_Pliers_00",
        "SC00_Set_Item_Pot00_00", "SC00_Set_Item_Pot01_00", "SC00_Set_Item_Pot02_00", "SC00_Set_Item_Cup_00",
        "SC00_Set_Item_CD_00", "SC00_Set_Item_Clip01_00", "SC00_Set_Item_SDCard_00", "SC00_Set_Item_PliersParts_00",
        "SC00_Set_Item_TimeCard_00", "SC00_Set_Item_Triangular_00", "SC00_Set_Item_ClipPliers00_00", "SC00_Del_Item_Parts_00",
    ];

    /// <summary>The 32 items of the main game: every catalogued item but the five extra ones.</summary>
    public static readonly string[] MainGameItems =
    [
        "Item_Umbrella_00", "Item_Gum00_00", "Item_IDCard00_00", "Item_Handle_00", "Item_Magnet_00", "Item_Cloth00_00",
        "Item_Hanger_00", "Item_SmallKey_00", "Item_Driver_00", "Item_LockerKey00_00", "Item_IDCard01_00", "Item_Coin00_00",
        "Item_Scissors_00", "Item_LockerKey01_00", "Item_Pliers_00", "Item_Cloth01_00", "Item_Gum01_00", "Item_IDCard02_00",
        "Item_CD_00", "Item_Clip00_00", "Item_Clip01_00", "Item_SDCard_00", "Item_Coin01_00", "Item_Parts_00",
        "Item_PliersParts_00", "Item_Triangular_00", "Item_LockerKey02_00", "Item_Pot00_00", "Item_Pot01_00", "Item_Pot02_00",
        "Item_Cup_00", "Item_TimeCard_00",
    ];

    /// <summary>The 80 keys the bonus stage sets: every lock, every item use, every item of the main game.</summary>
    public static IEnumerable<string> BonusStageKeys =>
        LockFlags.Concat(ItemUseFlags).Concat(MainGameItems.Select(id => "SC00_" + id));

    public const int ExtraItemCount = 5;

    private static string ExtraItemId(int k) => $"Item_ExtraItem_{k:00}";

    /// <summary>Puts the scene back as the saved progress describes: collected pickups gone, changed rooms in their new pictures.</summary>
    public void saveLoad()
    {
        foreach (var id in PickedUpItems)
            if (getBoolCheck("SC00_" + id))
                HidePickup(id);

        foreach (var (key, room, roomPicture, wall, wallPicture) in Tables.ChangedPictures)
        {
            if (!getBoolCheck(key))
                continue;
            if (roomPicture != null)
                Find(room).Picture = roomPicture;
            View(wall).Picture = wallPicture;
        }
    }

    /// <summary>Turns the scene into the bonus stage: the floor finished, the extra items not yet found shown.</summary>
    public void setBonusStageLoad()
    {
        foreach (var key in BonusStageKeys)
            setBoolCheck(key, true);
        for (var k = 0; k < ExtraItemCount; k++)
            SetPickupActive(ExtraItemId(k), true);
        for (var k = 0; k < ExtraItemCount; k++)
            if (getBoolCheck("SC00_" + ExtraItemId(k)))
                SetPickupActive(ExtraItemId(k), false);
        // a store saved between the fifth item and the open elevator (by an earlier version) is put right
        endCheck();
        ShowBonusGoal();
    }

    /// <summary>How many of the bonus stage's five hidden items the player has found.</summary>
    public static int ExtraItemsFound(Engine.Prefs.PreferenceStore prefs) =>
        Enumerable.Range(0, ExtraItemCount).Count(k => prefs.GetInt("SC00_" + ExtraItemId(k)) == 1);

    /// <summary>"2 of 5 found" in the player's language.</summary>
    public static string ExtraItemsFoundText(Engine.Host.GameHost host) =>
        GameApp.TextsOf(host).Get(PlayerLanguage.Follow(host), "bonus.found").Replace("{0}", ExtraItemsFound(host.Prefs).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);

    // The goal of the bonus stage and the count found, above the item slots.
    private void ShowBonusGoal()
    {
        if (TryFind("BonusGoalText") is not { } label)
            return;
        label.Active = true;
        label.Text = GameApp.TextsOf(Host).Get(PlayerLanguage.Follow(Host), "menu.caption.bonus") + "   " + ExtraItemsFoundText(Host);
    }

    private void HidePickup(string itemId) => SetPickupActive(itemId, false);

    // A pickup is the tap area "Btn_Get_" and the picture "Image_Get_" followed by the item id without "Item_".
    private void SetPickupActive(string itemId, bool active)
    {
        var name = itemId["Item_".Length..];
        Find("Btn_Get_" + name).Active = active;
        Find("Image_Get_" + name).Active = active;
        // the same item drawn in a wider view of the place where it lies
        if (TryFind("Image_Get_" + name + "_Far") is { } far)
            far.Active = active;
    }

    /// <summary>The player obtains the item: its flag and its slot are saved together (never obtained but in no slot).</summary>
    public void getItem(string strItemName)
    {
        using var batch = Prefs.Batch();
        Prefs.SetInt("SC00_" + strItemName, 1);
        Prefs.Flush();
        itemManager?.setItemList(strItemName);
        Sound?.PlayGetItemAudio();
    }

    /// <summary>Takes the item out of the bar; it stays obtained.</summary>
    public void delItem(string strItemName) => itemManager?.delItemList(strItemName);

    /// <summary>Shows the item close up in the detail panel, with only the back button offered.</summary>
    public void Itemvisible(string strItemName)
    {
        inVisibleBtn();
        itemManager?.visibleItemPanel(strItemName);
        visibleBtn();
    }

    // ---- the extra items of the bonus stage ----------------------------------------------------
    public void Btn_R00_Get_ExtraItem_00() => GetExtraItem(0);

    public void Btn_R02_Get_ExtraItem_01() => GetExtraItem(1);

    public void Btn_R03_Get_ExtraItem_02() => GetExtraItem(2);

    public void Btn_R05_Get_ExtraItem_03() => GetExtraItem(3);

    public void Btn_R06_Get_ExtraItem_04() => GetExtraItem(4);

    private void GetExtraItem(int k)
    {
        // the fifth item and the open elevator are saved together
        using var batch = Prefs.Batch();
        HidePickup(ExtraItemId(k));
        getItem(ExtraItemId(k));
        endCheck();
        ShowBonusGoal();
        // shown with its name, as every item the player obtains is
        itemManager?.visibleItemPanel(ExtraItemId(k));
    }

    /// <summary>With all five extra items found, the elevator opens in the bonus stage.</summary>
    public void endCheck()
    {
        for (var k = 0; k < ExtraItemCount; k++)
            if (!getBoolCheck("SC00_" + ExtraItemId(k)))
                return;
        Prefs.SetInt("SC00_isExtraEnd", 1);
        Prefs.Flush();
    }
}
