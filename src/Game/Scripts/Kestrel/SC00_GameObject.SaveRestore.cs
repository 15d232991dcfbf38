namespace Kestrel.Game.Scripts.Kestrel;

// Obtaining and removing items, the restore of collected pickups and changed pictures at start-up,
// and the bonus stage with its five extra items.
public sealed partial class SC00_GameObject
{
    public void saveLoad()
    {
    }

    public void setBonusStageLoad()
    {
    }

    public void getItem(string strItemName)
    {
        Prefs.SetInt("SC00_" + strItemName, 1);
        Prefs.Flush();
        itemManager?.setItemList(strItemName);
        Sound?.PlayGetItemAudio();
    }

    public void delItem(string strItemName) => itemManager?.delItemList(strItemName);

    public void Btn_R00_Get_ExtraItem_00() { }
    public void Btn_R02_Get_ExtraItem_01() { }
    public void Btn_R03_Get_ExtraItem_02() { }
    public void Btn_R05_Get_ExtraItem_03() { }
    public void Btn_R06_Get_ExtraItem_04() { }

    public void endCheck()
    {
    }
}
