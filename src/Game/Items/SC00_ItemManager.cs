using Kestrel.Engine.Scene;

namespace Kestrel.Game.Scripts.Kestrelholm;

/// <summary>The five-slot item bar and the item detail panel.</summary>
/// <remarks>
/// One tap on a slot selects its item, a second opens the detail panel on it, a third closes the panel
/// and clears the selection. Selecting another slot while the panel is open keeps the panel on the
/// first item, which is how two items are combined. Each slot's item id is kept under its slot key,
/// so the bar comes back after a restart, closed up to the left.
/// </remarks>
public sealed class SC00_ItemManager : Controller
{
    /// <summary>State of one slot.</summary>
    public enum btnState
    {
        NO_SELECT = 0,
        SELECT = 1,
        ITEM_PANEL = 2,
    }

    /// <summary>Slot number; noBtn when no slot is meant.</summary>
    public enum selectBtn
    {
        btn00 = 0,
        btn01 = 1,
        btn02 = 2,
        btn03 = 3,
        btn04 = 4,
        noBtn = 5,
    }

    public const int SlotCount = 5;

    private const float ButtonOpacity = 0.6f;
    private const float BackOpacity = 0.4f;
    private const float SelectedOpacity = 1f;

    // ---- scene objects ------------------------------------------------------------------------
    public Node? ItemPanel;
    public Node? ItemBackPanel;
    public Node? ItemImagePanel;

    /// <summary>The picture of every item, in catalogue order.</summary>
    public string?[] ItemSprite = [];

    /// <summary>The item pictures of the detail panel, in catalogue order.</summary>
    public Node?[] ItemTargetPanel = [];

    public Node[] ItemListButton = [];
    public Node[] ItemListBackPanel = [];
    public Node[] ItemListFrameBackPanel = [];
    public SC00_GameObject? gameManager;

    /// <summary>The item picture the detail panel shows, or null.</summary>
    public Node? selectItemPanel;

    public Node? NativePanel00, NativePanel01, NativePanel02, NativePanel03;

    // ---- state --------------------------------------------------------------------------------
    public btnState[] StateBtn = new btnState[SlotCount];
    public int selectBtnNum = (int)selectBtn.noBtn;
    public selectBtn[] setBtnNum = [selectBtn.btn00, selectBtn.btn01, selectBtn.btn02, selectBtn.btn03, selectBtn.btn04, selectBtn.noBtn];

    /// <summary>Picture name of the selected item; empty when nothing is selected.</summary>
    public string selectSpriteName = "";

    /// <summary>The slot keys of the preference store.</summary>
    public string[] strItemNum = ["SC00_item0", "SC00_item1", "SC00_item2", "SC00_item3", "SC00_item4"];

    /// <summary>The name box of the detail panel and its text.</summary>
    public Node? TextBox;
    public Node? Text;

    /// <summary>Which native-ad panel the detail panel hid, to show it again when the close button closes the panel.</summary>
    public bool isNativePanel00, isNativePanel01, isNativePanel02, isNativePanel03;

    private bool nodesFound;

    /// <summary>The operations the scene data calls.</summary>
    public override void RegisterOperations(Operations ops)
    {
        ops.Add(nameof(checkBtnItem), new Action<int>(checkBtnItem));
        ops.Add(nameof(pushCloseBtn), pushCloseBtn);
        ops.Add(nameof(pushItemBtn00), pushItemBtn00);
        ops.Add(nameof(pushItemBtn01), pushItemBtn01);
        ops.Add(nameof(pushItemBtn02), pushItemBtn02);
        ops.Add(nameof(pushItemBtn03), pushItemBtn03);
        ops.Add(nameof(pushItemBtn04), pushItemBtn04);
    }

    /// <summary>The picture whose hover and pressed states are drawn over the slot the pointer is on.</summary>
    public const string SlotFrame = "ui_ItemFrame";

    public override void Start()
    {
        gameManager = Host.FindController<SC00_GameObject>();
        // a slot's own picture is its item's: its drawn states are the slot frame's
        var graph = Scene.Graph;
        Host.Feedback.StateFrame = node => node.Graph == graph && node.Name.StartsWith("checkBtnItem_", StringComparison.Ordinal) ? SlotFrame : null;
    }

    public override void OnDestroy() => Host.Feedback.StateFrame = null;

    private SC00_GameObject? Game => gameManager ?? Host.FindController<SC00_GameObject>();

    private void FindNodes()
    {
        if (nodesFound)
            return;
        ItemPanel = Find("ItemPanel");
        ItemBackPanel = Find("ItemBackPanel");
        ItemImagePanel = Find("ItemImagePanel");
        TextBox = Find("TextBox");
        Text = Find("Text");
        ItemListButton = Enumerable.Range(0, SlotCount).Select(i => Find($"checkBtnItem_{i}")).ToArray();
        ItemListBackPanel = Enumerable.Range(0, SlotCount).Select(i => Find($"ItemListBackPanel{i:00}")).ToArray();
        ItemListFrameBackPanel = Enumerable.Range(0, SlotCount).Select(i => Find($"ItemListFrameBackPanel{i:00}")).ToArray();
        NativePanel00 = TryFind("NativePanel00");
        NativePanel01 = TryFind("NativePanel01");
        NativePanel02 = TryFind("NativePanel02");
        NativePanel03 = TryFind("NativePanel03");
        nodesFound = true;
    }

    /// <summary>Every "(Clone)" removed: the item id of a picture name.</summary>
    public string getItemNameReplace(string tarString) => SC00_ItemCatalogue.WithoutClone(tarString);

    // ---- loading ------------------------------------------------------------------------------

    /// <summary>Finds the item pictures, closes the panel and empties the bar, then refills it from the slot keys.</summary>
    public void loadItem()
    {
        FindNodes();
        var ids = SC00_ItemCatalogue.Ids(Host);
        ItemSprite = new string?[ids.Count];
        ItemTargetPanel = new Node?[ids.Count];
        for (var i = 0; i < ids.Count; i++)
        {
            var picture = Find(ids[i]);
            ItemTargetPanel[i] = picture;
            ItemSprite[i] = picture.Picture;
        }
        HideItemPictures();
        ItemPanel!.Active = false;
        ItemBackPanel!.Active = false;
        ShowStrip(false);
        // the name box shows only with an item's name, as after any closing of the panel
        TextBox!.Active = false;
        Text!.Text = "";
        for (var i = 0; i < SlotCount; i++)
        {
            ItemListButton[i].Active = false;
            ItemListButton[i].Picture = null;
            ItemListBackPanel[i].Active = false;
            ItemListFrameBackPanel[i].Active = false;
            StateBtn[i] = btnState.NO_SELECT;
        }
        selectBtnNum = (int)selectBtn.noBtn;
        selectSpriteName = "";

        // Each key is taken out before its item goes back in, so the items close up to the left
        // and the keys are rewritten to match the slots they now fill.
        for (var i = 0; i < SlotCount; i++)
        {
            var saved = Prefs.GetString(strItemNum[i], "");
            if (saved.Length == 0)
                continue;
            Prefs.DeleteKey(strItemNum[i]);
            setItemList(saved.Replace("SC00_", "", StringComparison.Ordinal));
        }
    }

    // ---- adding and removing ------------------------------------------------------------------

    /// <summary>Puts the item into the first empty slot and saves it there; with a full bar, or an id that is no item, nothing changes.</summary>
    public void setItemList(string targetStr)
    {
        FindNodes();
        var sprite = SpriteOf(targetStr);
        if (sprite == null)
            return;
        for (var i = 0; i < SlotCount; i++)
        {
            var button = ItemListButton[i];
            if (!string.IsNullOrEmpty(button.Picture))
                continue;
            Host.FreeUnreferencedAssets();
            StateBtn[i] = btnState.NO_SELECT;
            button.Active = true;
            button.Picture = sprite;
            button.Opacity = ButtonOpacity;
            ItemListBackPanel[i].Active = true;
            ItemListBackPanel[i].Opacity = BackOpacity;
            Prefs.SetString(strItemNum[i], targetStr);
            Prefs.Flush();
            return;
        }
    }

    /// <summary>Empties the first slot holding the item; the other slots stay where they are.</summary>
    public void delItemList(string targetName)
    {
        FindNodes();
        for (var i = 0; i < SlotCount; i++)
        {
            var button = ItemListButton[i];
            if (string.IsNullOrEmpty(button.Picture) || getItemNameReplace(button.Picture) != targetName)
                continue;
            button.Active = false;
            button.Picture = null;
            button.Opacity = ButtonOpacity;
            ItemListBackPanel[i].Active = false;
            ItemListFrameBackPanel[i].Active = false;
            if (selectBtnNum == i)
            {
                selectSpriteName = "";
                selectBtnNum = (int)selectBtn.noBtn;
            }
            // saved by the next flush, which the item use that removed the item makes
            Prefs.SetString(strItemNum[i], "");
            Prefs.DeleteKey(strItemNum[i]);
            return;
        }
    }

    /// <summary>The slot button that holds the item, or null.</summary>
    public Node? SlotOf(string itemId)
    {
        FindNodes();
        return ItemListButton.FirstOrDefault(b => !string.IsNullOrEmpty(b.Picture) && getItemNameReplace(b.Picture) == itemId);
    }

    private string? SpriteOf(string itemId)
    {
        foreach (var sprite in ItemSprite)
            if (sprite != null && getItemNameReplace(sprite) == itemId)
                return sprite;
        return null;
    }

    // ---- slot taps ----------------------------------------------------------------------------

    public void pushItemBtn00() => checkBtnItem(0);

    public void pushItemBtn01() => checkBtnItem(1);

    public void pushItemBtn02() => checkBtnItem(2);

    public void pushItemBtn03() => checkBtnItem(3);

    public void pushItemBtn04() => checkBtnItem(4);

    /// <summary>A tap on item slot 0 to 4: select, then open the detail panel, then close it.</summary>
    public void checkBtnItem(int btnNum)
    {
        FindNodes();
        if (btnNum is < 0 or >= SlotCount || string.IsNullOrEmpty(ItemListButton[btnNum].Picture))
            return;
        switch (StateBtn[btnNum])
        {
            case btnState.NO_SELECT:
                if (IsSlot(selectBtnNum))
                {
                    StateBtn[selectBtnNum] = btnState.NO_SELECT;
                    NotSelectedLooks(selectBtnNum);
                }
                StateBtn[btnNum] = btnState.SELECT;
                SelectedLooks(btnNum);
                Motions.Pop(Tweens, ItemListButton[btnNum]);
                selectSpriteName = ItemListButton[btnNum].Picture ?? "";
                selectBtnNum = (int)setBtnNum[btnNum];
                break;
            case btnState.SELECT:
                closeOnlyItemPanel();
                visibleItemPanel(getItemNameReplace(ItemListButton[btnNum].Picture ?? ""));
                StateBtn[btnNum] = btnState.ITEM_PANEL;
                break;
            case btnState.ITEM_PANEL:
                closeItemPanel();
                if (IsSlot(selectBtnNum))
                    NotSelectedLooks(selectBtnNum);
                StateBtn[btnNum] = btnState.NO_SELECT;
                selectBtnNum = (int)selectBtn.noBtn;
                break;
        }
    }

    private static bool IsSlot(int n) => n is >= 0 and < SlotCount;

    private void SelectedLooks(int slot)
    {
        ItemListButton[slot].Opacity = SelectedOpacity;
        ItemListBackPanel[slot].Opacity = SelectedOpacity;
        ItemListFrameBackPanel[slot].Active = true;
    }

    private void NotSelectedLooks(int slot)
    {
        ItemListButton[slot].Opacity = ButtonOpacity;
        ItemListBackPanel[slot].Opacity = BackOpacity;
        ItemListFrameBackPanel[slot].Active = false;
    }

    // ---- the detail panel ---------------------------------------------------------------------

    /// <summary>Whether the detail panel is open.</summary>
    public bool getIsItemPanel() => ItemPanel?.Active ?? false;

    /// <summary>Opens the detail panel on the item: its large picture and its name in the player's language.</summary>
    public void visibleItemPanel(string targetStr)
    {
        FindNodes();
        Game?.inVisibleBtn();
        // the panel opens with a quick grow from the item bar's side (drawn only: it takes taps at once)
        if (!ItemPanel!.Active)
            Tweens.Settle(ItemPanel, new Kestrel.Engine.Scene.Pose(Y: -40f, ScaleX: 0.94f, ScaleY: 0.94f, Alpha: 0f), 0.16f, Kestrel.Engine.Core.Ease.OutCubic);
        ItemPanel.Active = true;
        HideNativePanel(NativePanel00, ref isNativePanel00);
        HideNativePanel(NativePanel01, ref isNativePanel01);
        HideNativePanel(NativePanel02, ref isNativePanel02);
        HideNativePanel(NativePanel03, ref isNativePanel03);
        Game?.visibleBtn();
        ItemBackPanel!.Active = true;
        ShowStrip(true);

        // One item at a time: a panel opened again on another item does not keep the first one's picture under it.
        var id = getItemNameReplace(targetStr);
        foreach (var picture in ItemTargetPanel)
        {
            if (picture == null)
                continue;
            if (picture.Name != id)
            {
                picture.Active = false;
                continue;
            }
            picture.Active = true;
            selectItemPanel = picture;
            TextBox!.Active = true;
            if (SC00_ItemCatalogue.NameOf(Host, id) is { } name)
                Text!.Text = name;
        }
    }

    // The backdrop's part over the stage, under the back button (which stays bright and closes the panel).
    private void ShowStrip(bool on)
    {
        if (TryFind("ItemBackPanelStage") is { } strip)
            strip.Active = on;
    }

    private static void HideNativePanel(Node? panel, ref bool hidden)
    {
        if (panel is not { Active: true })
            return;
        panel.Active = false;
        hidden = true;
    }

    private static void ShowNativePanel(Node? panel, ref bool hidden)
    {
        if (!hidden)
            return;
        if (panel != null)
            panel.Active = true;
        hidden = false;
    }

    /// <summary>Closes the detail panel and leaves the slots as they are.</summary>
    public void closeOnlyItemPanel()
    {
        FindNodes();
        ItemImagePanel!.Picture = null;
        ItemPanel!.Active = false;
        ItemBackPanel!.Active = false;
        ShowStrip(false);
        Text!.Text = "";
        TextBox!.Active = false;
        selectItemPanel = null;
        HideItemPictures();
    }

    /// <summary>Closes the detail panel and clears the selection; native-ad panels it hid stay hidden.</summary>
    public void closeItemPanel()
    {
        closeOnlyItemPanel();
        for (var i = 0; i < SlotCount; i++)
        {
            StateBtn[i] = btnState.NO_SELECT;
            NotSelectedLooks(i);
        }
        selectSpriteName = "";
        Game?.visibleBtn();
    }

    /// <summary>The close button of the detail panel: closes it, clears the selection and brings back the native-ad panels it hid.</summary>
    public void pushCloseBtn()
    {
        SC00_SoundManager.InstanceOf(Host)?.PlaymoveAudio();
        closeItemPanel();
        ShowNativePanel(NativePanel00, ref isNativePanel00);
        ShowNativePanel(NativePanel01, ref isNativePanel01);
        ShowNativePanel(NativePanel02, ref isNativePanel02);
        ShowNativePanel(NativePanel03, ref isNativePanel03);
        for (var i = 0; i < SlotCount; i++)
        {
            ItemListBackPanel[i].Opacity = BackOpacity;
            ItemListFrameBackPanel[i].Active = false;
        }
        Game?.visibleBtn();
    }

    /// <summary>The selected item's id, or the empty string when nothing is selected.</summary>
    public string getSelectItemName() => getItemNameReplace(selectSpriteName);

    private void HideItemPictures()
    {
        foreach (var picture in ItemTargetPanel)
            if (picture != null)
                picture.Active = false;
    }
}
