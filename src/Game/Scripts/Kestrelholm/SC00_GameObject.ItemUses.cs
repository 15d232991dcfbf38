/*
 * Turns each tap into a call of Rule with the method's own name as a string; no condition, state
 * or effect is kept in these methods. nameof is resolved at compile time, so renaming a method
 * throughout the code silently changes the key it passes, and the row in content/rules has to be
 * renamed with it. The methods do not call one another, so their order here has no effect. A
 * change to what a tap does belongs in its row, while a new tap needs a row and a method of
 * exactly the same name.
 */
namespace Kestrel.Game.Scripts.Kestrelholm;

// Taps that use the selected item on an object, pick an item up, or combine two items in the item
// panel. What each does is its row of the same name in content/rules (item-uses.json, pickups.json,
// combinations.json): its cases, gated on the selected item and the progress flags, and their effects.
public sealed partial class SC00_GameObject
{
    // ---- item uses ----------------------------------------------------------------------------
    public void Script_Btn_R00_Drawer00_02() => Rule(nameof(Script_Btn_R00_Drawer00_02));
    public void Script_Btn_R00_Room03Door00_03() => Rule(nameof(Script_Btn_R00_Room03Door00_03));
    public void Script_Btn_R00_Sofa00_03() => Rule(nameof(Script_Btn_R00_Sofa00_03));
    public void Script_Btn_R01_Reception00_02() => Rule(nameof(Script_Btn_R01_Reception00_02));
    public void Script_Btn_R01_Room02Door00_03() => Rule(nameof(Script_Btn_R01_Room02Door00_03));
    public void Script_Btn_R01_Room04Door00_03() => Rule(nameof(Script_Btn_R01_Room04Door00_03));
    /// <summary>
    /// Vent00 has three entries, ending in 02, 03 and 04. The ending is part of the key, so each
    /// one reaches a row of its own; this one passes "Script_Btn_R01_Vent00_02".
    /// </summary>
    public void Script_Btn_R01_Vent00_02() => Rule(nameof(Script_Btn_R01_Vent00_02));
    public void Script_Btn_R01_Vent00_03() => Rule(nameof(Script_Btn_R01_Vent00_03));
    public void Script_Btn_R01_Vent00_04() => Rule(nameof(Script_Btn_R01_Vent00_04));
    public void Script_Btn_R02_Tablet00_03() => Rule(nameof(Script_Btn_R02_Tablet00_03));
    public void Script_Btn_R02_Whiteboard00_02() => Rule(nameof(Script_Btn_R02_Whiteboard00_02));
    public void Script_Btn_R02_Whiteboard00_03() => Rule(nameof(Script_Btn_R02_Whiteboard00_03));
    public void Script_Btn_R03_CoffeeMaker00_02() => Rule(nameof(Script_Btn_R03_CoffeeMaker00_02));
    public void Script_Btn_R03_Faucet00_02() => Rule(nameof(Script_Btn_R03_Faucet00_02));
    /// <summary>
    /// The endings are not a running count: Faucet00 has 02 and 04 but no 03 here. Renumbering to
    /// close the gap would change the key.
    /// </summary>
    public void Script_Btn_R03_Faucet00_04() => Rule(nameof(Script_Btn_R03_Faucet00_04));
    public void Script_Btn_R03_Locker00_03() => Rule(nameof(Script_Btn_R03_Locker00_03));
    public void Script_Btn_R03_Locker01_03() => Rule(nameof(Script_Btn_R03_Locker01_03));
    public void Script_Btn_R03_Locker02_03() => Rule(nameof(Script_Btn_R03_Locker02_03));
    public void Script_Btn_R03_VendingMachine00_03() => Rule(nameof(Script_Btn_R03_VendingMachine00_03));
    public void Script_Btn_R04_Desktop00_02() => Rule(nameof(Script_Btn_R04_Desktop00_02));
    public void Script_Btn_R04_Room06Door00_03() => Rule(nameof(Script_Btn_R04_Room06Door00_03));
    public void Script_Btn_R04_Telephone00_02() => Rule(nameof(Script_Btn_R04_Telephone00_02));
    public void Script_Btn_R04_Trolley00_03() => Rule(nameof(Script_Btn_R04_Trolley00_03));
    public void Script_Btn_R05_Clock01_03() => Rule(nameof(Script_Btn_R05_Clock01_03));
    public void Script_Btn_R05_Clock01_04() => Rule(nameof(Script_Btn_R05_Clock01_04));
    public void Script_Btn_R05_Timecard00_02() => Rule(nameof(Script_Btn_R05_Timecard00_02));
    public void Script_Btn_R05_Whiteboard01_02() => Rule(nameof(Script_Btn_R05_Whiteboard01_02));
    public void Script_Btn_R06_Laptop00_03() => Rule(nameof(Script_Btn_R06_Laptop00_03));
    public void Script_Btn_R06_Painting00_03() => Rule(nameof(Script_Btn_R06_Painting00_03));
    public void Script_Btn_R06_PotStand00_02() => Rule(nameof(Script_Btn_R06_PotStand00_02));
    public void Script_Btn_R06_Seal00_02() => Rule(nameof(Script_Btn_R06_Seal00_02));

    // ---- combinations in the item panel -------------------------------------------------------
    public void Script_Btn_Item_Clip00_00() => Rule(nameof(Script_Btn_Item_Clip00_00));
    /// <summary>
    /// Combination keys carry Item where the item uses carry a room code such as R03, and the name
    /// is passed whole, as "Script_Btn_Item_Pliers_00".
    /// </summary>
    public void Script_Btn_Item_Pliers_00() => Rule(nameof(Script_Btn_Item_Pliers_00));
    public void Script_Btn_Item_Parts_00() => Rule(nameof(Script_Btn_Item_Parts_00));

    // ---- pickups ------------------------------------------------------------------------------
    public void Btn_R00_Get_Umbrella_00() => Rule(nameof(Btn_R00_Get_Umbrella_00));
    /// <summary>
    /// Pickup names have no Script_ prefix. Adding it to match the methods above would make Rule
    /// receive a different key than "Btn_R02_Get_Handle_00".
    /// </summary>
    public void Btn_R02_Get_Handle_00() => Rule(nameof(Btn_R02_Get_Handle_00));
    public void Btn_R00_Get_Magnet_00() => Rule(nameof(Btn_R00_Get_Magnet_00));
    public void Btn_R00_Get_Cloth00_00() => Rule(nameof(Btn_R00_Get_Cloth00_00));
    public void Btn_R03_Get_Driver_00() => Rule(nameof(Btn_R03_Get_Driver_00));
    public void Btn_R03_Get_IDCard01_00() => Rule(nameof(Btn_R03_Get_IDCard01_00));
    public void Btn_R05_Get_Coin00_00() => Rule(nameof(Btn_R05_Get_Coin00_00));
    public void Btn_R04_Get_LockerKey01_00() => Rule(nameof(Btn_R04_Get_LockerKey01_00));
    public void Btn_R03_Get_Pliers_00() => Rule(nameof(Btn_R03_Get_Pliers_00));
    public void Btn_R04_Get_Gum01_00() => Rule(nameof(Btn_R04_Get_Gum01_00));
    public void Btn_R06_Get_CD_00() => Rule(nameof(Btn_R06_Get_CD_00));
    public void Btn_R05_Get_Clip00_00() => Rule(nameof(Btn_R05_Get_Clip00_00));
    public void Btn_R06_Get_Coin01_00() => Rule(nameof(Btn_R06_Get_Coin01_00));
    public void Btn_R01_Get_Triangular_00() => Rule(nameof(Btn_R01_Get_Triangular_00));
    /// <summary>
    /// Differs from the LockerKey01 pickup in both room and number. When a line like this is
    /// copied, the name inside nameof must change too: a leftover name still compiles and runs the
    /// other pickup's rule.
    /// </summary>
    public void Btn_R06_Get_LockerKey02_00() => Rule(nameof(Btn_R06_Get_LockerKey02_00));
    public void Btn_R03_Get_Pot00_00() => Rule(nameof(Btn_R03_Get_Pot00_00));
}
