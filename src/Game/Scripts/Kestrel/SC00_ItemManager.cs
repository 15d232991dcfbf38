using Kestrel.Engine.Scene;

namespace Kestrel.Game.Scripts.Kestrel;

/// <summary>The five-slot item bar and the item detail panel.</summary>
public sealed class SC00_ItemManager : Controller
{
    public bool getIsItemPanel() => false;

    public void closeItemPanel()
    {
    }

    public void loadItem()
    {
        if (TryFind("ItemPanel") is { } panel)
            panel.Active = false;
        if (TryFind("ItemBackPanel") is { } back)
            back.Active = false;
    }

    public string getSelectItemName() => "";

    public void setItemList(string itemName)
    {
    }

    public void delItemList(string itemName)
    {
    }

    public void visibleItemPanel(string itemName)
    {
    }

    /// <summary>A tap on item slot 0 to 4.</summary>
    public void checkBtnItem(int slot)
    {
    }

    /// <summary>The close button of the detail panel.</summary>
    public void pushCloseBtn()
    {
    }
}
