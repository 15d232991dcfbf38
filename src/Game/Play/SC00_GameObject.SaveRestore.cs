using Kestrel.Engine.Host;
using Kestrel.Game.Tables;

namespace Kestrel.Game.Scripts.Kestrelholm;

// Obtaining and removing items, the restore of collected pickups and changed pictures at start-up,
// and the bonus stage with its five extra items.
public sealed partial class SC00_GameObject
{
    private KeyCatalogue Keys => Tables.Keys;

    private static string ExtraItemId(int k) => $"Item_ExtraItem_{k:00}";

    /// <summary>Puts the scene back as the saved progress describes: collected pickups gone, changed rooms in their new pictures.</summary>
    public void saveLoad()
    {
        foreach (var id in Tables.Pickups.Where(id => Keys.Row(KeyCatalogue.ObtainedKey(id))?.Group == KeyGroup.Item))
            if (getBoolCheck(KeyCatalogue.ObtainedKey(id)))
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
        foreach (var key in Keys.BonusSets)
            setBoolCheck(key, true);
        foreach (var id in Keys.ExtraItems)
            SetPickupActive(id, true);
        foreach (var id in Keys.ExtraItems)
            if (getBoolCheck(KeyCatalogue.ObtainedKey(id)))
                SetPickupActive(id, false);
        // a store saved between the fifth item and the open elevator (by an earlier version) is put right
        endCheck();
        ShowBonusGoal();
    }

    /// <summary>How many of the bonus stage's hidden items the player has found.</summary>
    public static int ExtraItemsFound(GameHost host) =>
        host.Services.Get<GameTables>().Keys.ExtraItems.Count(id => host.Prefs.GetInt(KeyCatalogue.ObtainedKey(id)) == 1);

    /// <summary>"2 of 5 found" in the player's language.</summary>
    public static string ExtraItemsFoundText(GameHost host) =>
        GameApp.TextsOf(host).Get(PlayerLanguage.Follow(host), "bonus.found").Replace("{0}", ExtraItemsFound(host).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);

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
        Prefs.SetInt(KeyCatalogue.ObtainedKey(strItemName), 1);
        Prefs.Flush();
        itemManager?.setItemList(strItemName);
        Sound?.PlayGetItemAudio();
        FlyToItsSlot(strItemName);
    }

    // An item taken from the view on screen flies from where it lay to its slot (an award lay nowhere).
    private void FlyToItsSlot(string item)
    {
        if (!item.StartsWith("Item_", StringComparison.Ordinal) || Nav.Shown is not { } view)
            return;
        var lying = TryFind("Image_Get_" + item["Item_".Length..]);
        if (lying == null || lying.Picture == null || !ItemFlight.IsUnder(lying, view))
            return;
        if (itemManager?.SlotOf(item) is { } slot && TryFind(ItemFlight.FlyerName) is { } flyer)
            ItemFlight.Fly(Host.Tweens, flyer, lying, slot);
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
        foreach (var id in Keys.ExtraItems)
            if (!getBoolCheck(KeyCatalogue.ObtainedKey(id)))
                return;
        Prefs.SetInt("SC00_isExtraEnd", 1);
        Prefs.Flush();
    }
}
