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
}
