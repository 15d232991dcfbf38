namespace Kestrel.Game.Scripts.Kestrelholm;

// Taps that zoom: each shows the view of its object that matches the progress so far. The keys of a
// chain are tested left to right and the first one set wins; with none set the last view is shown.
// A handler keeps no state of its own, so a restarted game leads to the same views.
public sealed partial class SC00_GameObject
{
    private string When(string key, string then, string otherwise) => getBoolCheck(key) ? then : otherwise;

    private void Show(string view, int fadeNum) => fadeInModule(View(view), fadeNum);

    // ---- room 0 --------------------------------------------------------------------------------
    public void Script_Btn_R00_R00Wall00_00() => Show("R00_R00Wall00_00", FadeCode.Depth1);

    public void Script_Btn_R00_R00Wall01_00() => Show("R00_R00Wall01_00", FadeCode.Depth1);

    public void Script_Btn_R00_R00Wall01_01() => Show("R00_R00Wall01_01", FadeCode.Depth2);

    public void Script_Btn_R00_R00Wall01_02() => Show("R00_R00Wall01_02", FadeCode.Depth3);

    public void Script_Btn_R00_Door00_00() => Show("R00_R00Wall01_00", FadeCode.Depth1);

    public void Script_Btn_R00_Drawer00_01() => Show(When("SC00_Set_Item_Handle_00", "R00_Drawer00_02", "R00_Drawer00_01"), FadeCode.Depth2);

    public void Script_Btn_R00_Room03Door00_01() => Show(When("SC00_Set_Item_SmallKey_00", "R00_Room03Door00_03", "R00_Room03Door00_01"), FadeCode.Depth2);

    public void Script_Btn_R00_Room03Door00_02() => Show("R00_Room03Door00_02", FadeCode.Depth3);

    public void Script_Btn_R00_Sofa00_01() => Show("R00_Sofa00_01", FadeCode.Depth2);

    public void Script_Btn_R00_Sofa00_02() => Show(When("SC00_Set_Item_Umbrella_00", "R00_Sofa00_03", "R00_Sofa00_02"), FadeCode.Depth3);

    public void Script_Btn_R00_UmbrellaStand00_01() => Show("R00_UmbrellaStand00_01", FadeCode.Depth2);

    public void Script_Btn_R00_UmbrellaStand00_02() => Show("R00_UmbrellaStand00_02", FadeCode.Depth3);


    // ---- room 1 --------------------------------------------------------------------------------
    public void Script_Btn_R01_R01Wall00_00() => Show("R01_R01Wall00_00", FadeCode.Depth1);

    public void Script_Btn_R01_R01Wall01_00() => Show("R01_R01Wall01_00", FadeCode.Depth1);

    public void Script_Btn_R01_R01Wall01_01() => Show("R01_R01Wall01_01", FadeCode.Depth2);

    public void Script_Btn_R01_Logo00_01() => Show(When("SC00_Set_Item_Driver_01", "R01_Logo00_02", "R01_Logo00_01"), FadeCode.Depth2);

    public void Script_Btn_R01_Reception00_01() => Show("R01_Reception00_01", FadeCode.Depth2);

    public void Script_Btn_R01_Room02Door00_01() => Show(When("SC00_CheckRoom02Door00", "R01_Room02Door00_04", "R01_Room02Door00_01"), FadeCode.Depth2);

    public void Script_Btn_R01_Room02Door00_02() => Show(When("SC00_Set_Item_IDCard00_00", "R01_Room02Door00_03", "R01_Room02Door00_02"), FadeCode.Depth3);

    public void Script_Btn_R01_Room02Door00_04() => Show("R01_Room02Door00_04", FadeCode.BackToDepth2);

    public void Script_Btn_R01_Room04Door00_01() => Show(When("SC00_CheckRoom04Door00", "R01_Room04Door00_04", "R01_Room04Door00_01"), FadeCode.Depth2);

    public void Script_Btn_R01_Room04Door00_02() => Show(When("SC00_Set_Item_IDCard01_00", "R01_Room04Door00_03", "R01_Room04Door00_02"), FadeCode.Depth3);

    public void Script_Btn_R01_Room04Door00_04() => Show("R01_Room04Door00_04", FadeCode.BackToDepth2);

    public void Script_Btn_R01_Vent00_01() => Show(When("SC00_Set_Item_Umbrella_01", "R01_Vent00_04", When("SC00_Set_Item_Driver_00", "R01_Vent00_03", When("SC00_Set_Item_Hanger_00", "R01_Vent00_02", "R01_Vent00_01"))), FadeCode.Depth2);


    // ---- room 2 --------------------------------------------------------------------------------
    public void Script_Btn_R02_R02Wall00_00() => Show("R02_R02Wall00_00", FadeCode.Depth1);

    public void Script_Btn_R02_R02Wall00_01() => Show("R02_R02Wall00_01", FadeCode.Depth2);

    public void Script_Btn_R02_R02Wall01_00() => Show("R02_R02Wall01_00", FadeCode.Depth1);

    public void Script_Btn_R02_Clock00_01() => Show("R02_Clock00_01", FadeCode.Depth2);

    public void Script_Btn_R02_Note00_01() => Show("R02_Note00_01", FadeCode.Depth2);

    public void Script_Btn_R02_Plant00_01() => Show("R02_Plant00_01", FadeCode.Depth2);

    public void Script_Btn_R02_Plant00_02() => Show("R02_Plant00_02", FadeCode.Depth3);

    public void Script_Btn_R02_Tablet00_01() => Show(When("SC00_Set_Item_Clip01_00", "R02_Tablet00_03", "R02_Tablet00_01"), FadeCode.Depth2);

    public void Script_Btn_R02_Tablet00_02() => Show("R02_Tablet00_02", FadeCode.Depth3);

    public void Script_Btn_R02_Whiteboard00_01() => Show(When("SC00_Set_Item_Magnet_00", "R02_Whiteboard00_03", When("SC00_Set_Item_Cloth00_00", "R02_Whiteboard00_02", "R02_Whiteboard00_01")), FadeCode.Depth2);


    // ---- room 3 --------------------------------------------------------------------------------
    public void Script_Btn_R03_R03Wall00_00() => Show("R03_R03Wall00_00", FadeCode.Depth1);

    public void Script_Btn_R03_R03Wall01_00() => Show("R03_R03Wall01_00", FadeCode.Depth1);

    public void Script_Btn_R03_R03Wall01_01() => Show("R03_R03Wall01_01", FadeCode.Depth2);

    public void Script_Btn_R03_R03Wall01_02() => Show("R03_R03Wall01_02", FadeCode.Depth3);

    public void Script_Btn_R03_Cabinet00_01() => Show(When("SC00_CheckCabinet00", "R03_Cabinet00_03", "R03_Cabinet00_01"), FadeCode.Depth2);

    public void Script_Btn_R03_Cabinet00_02() => Show("R03_Cabinet00_02", FadeCode.Depth3);

    public void Script_Btn_R03_Cabinet00_03() => Show("R03_Cabinet00_03", FadeCode.BackToDepth2);

    public void Script_Btn_R03_CoffeeMaker00_01() => Show(When("SC00_Set_Item_Pot02_00", "R03_CoffeeMaker00_02", "R03_CoffeeMaker00_01"), FadeCode.Depth2);

    public void Script_Btn_R03_Faucet00_01() => Show(When("SC00_Set_Item_Pliers_00", "R03_Faucet00_02", "R03_Faucet00_01"), FadeCode.Depth2);

    public void Script_Btn_R03_Faucet00_03()
    {
        Sound?.Play_suidosui();
        Show("R03_Faucet00_03", FadeCode.Depth3);
    }

    public void Script_Btn_R03_LockerAll00_01() => Show("R03_LockerAll00_01", FadeCode.Depth2);

    public void Script_Btn_R03_Locker00_02() => Show(When("SC00_CheckLocker00", "R03_Locker00_04", When("SC00_Set_Item_LockerKey00_00", "R03_Locker00_03", "R03_Locker00_02")), FadeCode.Depth3);

    public void Script_Btn_R03_Locker00_04() => Show("R03_Locker00_04", FadeCode.ReplaceDepth3);

    public void Script_Btn_R03_Locker01_02() => Show(When("SC00_isLocker01Button", "R03_Locker01_04", When("SC00_Set_Item_LockerKey01_00", "R03_Locker01_03", "R03_Locker01_02")), FadeCode.Depth3);

    public void Script_Btn_R03_Locker01_04()
    {
        Sound?.PlayCoverOpenAudio();
        Show("R03_Locker01_04", FadeCode.ReplaceDepth3);
    }

    public void Script_Btn_R03_Locker02_02() => Show(When("SC00_CheckLocker02", "R03_Locker02_04", When("SC00_Set_Item_LockerKey02_00", "R03_Locker02_03", "R03_Locker02_02")), FadeCode.Depth3);

    public void Script_Btn_R03_Locker02_04() => Show("R03_Locker02_04", FadeCode.ReplaceDepth3);

    public void Script_Btn_R03_VendingMachine00_01() => Show("R03_VendingMachine00_01", FadeCode.Depth2);

    public void Script_Btn_R03_VendingMachine00_02() => Show("R03_VendingMachine00_02", FadeCode.Depth3);


    // ---- room 4 --------------------------------------------------------------------------------
    public void Script_Btn_R04_R04Wall00_00() => Show("R04_R04Wall00_00", FadeCode.Depth1);

    public void Script_Btn_R04_R04Wall00_01() => Show("R04_R04Wall00_01", FadeCode.Depth2);

    public void Script_Btn_R04_R04Wall00_02() => Show("R04_R04Wall00_02", FadeCode.Depth3);

    public void Script_Btn_R04_R04Wall01_00() => Show("R04_R04Wall01_00", FadeCode.Depth1);

    public void Script_Btn_R04_Desktop00_01() => Show(When("SC00_CheckDesktop00", "R04_Desktop00_03", When("SC00_Set_Item_CD_00", "R04_Desktop00_02", "R04_Desktop00_01")), FadeCode.Depth2);

    public void Script_Btn_R04_Desktop00_03() => Show("R04_Desktop00_03", FadeCode.ReplaceDepth2);

    public void Script_Btn_R04_Room06Door00_01() => Show(When("SC00_CheckRoom06Door00", "R04_Room06Door00_04", "R04_Room06Door00_01"), FadeCode.Depth2);

    public void Script_Btn_R04_Room06Door00_02() => Show(When("SC00_Set_Item_IDCard02_00", "R04_Room06Door00_03", "R04_Room06Door00_02"), FadeCode.Depth3);

    public void Script_Btn_R04_Room06Door00_04() => Show("R04_Room06Door00_04", FadeCode.BackToDepth2);

    public void Script_Btn_R04_Telephone00_01() => Show(When("SC00_CheckTelephone00", "R04_Telephone00_03", When("SC00_Set_Item_Cloth01_00", "R04_Telephone00_02", "R04_Telephone00_01")), FadeCode.Depth2);

    public void Script_Btn_R04_Telephone00_03()
    {
        Sound?.PlayCoverOpenAudio();
        Show("R04_Telephone00_03", FadeCode.ReplaceDepth2);
    }

    public void Script_Btn_R04_Trolley00_01() => Show(When("SC00_Set_Item_Scissors_00", "R04_Trolley00_03", "R04_Trolley00_01"), FadeCode.Depth2);

    public void Script_Btn_R04_Trolley00_02() => Show("R04_Trolley00_02", FadeCode.Depth3);


    // ---- room 5 --------------------------------------------------------------------------------
    public void Script_Btn_R05_R05Wall00_00() => Show("R05_R05Wall00_00", FadeCode.Depth1);

    public void Script_Btn_R05_R05Wall01_00() => Show("R05_R05Wall01_00", FadeCode.Depth1);

    public void Script_Btn_R05_R05Wall01_01() => Show("R05_R05Wall01_01", FadeCode.Depth2);

    public void Script_Btn_R05_R05Wall01_02() => Show("R05_R05Wall01_02", FadeCode.Depth3);

    public void Script_Btn_R05_Binder00_01() => Show("R05_Binder00_01", FadeCode.Depth2);

    public void Script_Btn_R05_Clock01_01() => Show(When("SC00_Set_Item_Driver_01", "R05_Clock01_04", "R05_Clock01_01"), FadeCode.Depth2);

    public void Script_Btn_R05_Clock01_02() => Show(When("SC00_Set_Item_PliersParts_00", "R05_Clock01_03", "R05_Clock01_02"), FadeCode.Depth3);

    public void Script_Btn_R05_Plant01_01() => Show("R05_Plant01_01", FadeCode.Depth2);

    public void Script_Btn_R05_Plant01_02() => Show("R05_Plant01_02", FadeCode.Depth3);

    public void Script_Btn_R05_Printer00_01() => Show(When("SC00_CheckDesktop00", "R05_Printer00_02", "R05_Printer00_01"), FadeCode.Depth2);

    public void Script_Btn_R05_Printer00_03() => Show("R05_Printer00_03", FadeCode.Depth3);

    public void Script_Btn_R05_Room00Door00_01() => Show("R05_Room00Door00_01", FadeCode.Depth2);

    public void Script_Btn_R05_Timecard00_01() => Show(When("SC00_CheckTimecard00", "R05_Timecard00_03", When("SC00_Set_Item_TimeCard_00", "R05_Timecard00_02", "R05_Timecard00_01")), FadeCode.Depth2);

    public void Script_Btn_R05_Timecard00_03()
    {
        Sound?.PlayCoverOpenAudio();
        Show("R05_Timecard00_03", FadeCode.ReplaceDepth2ThenExitMovie);
    }

    public void Script_Btn_R05_Whiteboard01_01() => Show(When("SC00_isWhite03OK", "R05_Whiteboard01_03", When("SC00_Set_Item_Magnet_01", "R05_Whiteboard01_02", "R05_Whiteboard01_01")), FadeCode.Depth2);

    public void Script_Btn_R05_Whiteboard01_03() => Show("R05_Whiteboard01_03", FadeCode.ReplaceDepth2);


    // ---- room 6 --------------------------------------------------------------------------------
    public void Script_Btn_R06_R06Wall00_00() => Show("R06_R06Wall00_00", FadeCode.Depth1);

    public void Script_Btn_R06_R06Wall01_00() => Show("R06_R06Wall01_00", FadeCode.Depth1);

    public void Script_Btn_R06_R06Wall01_01() => Show("R06_R06Wall01_01", FadeCode.Depth2);

    public void Script_Btn_R06_Calendar00_01() => Show("R06_Calendar00_01", FadeCode.Depth2);

    public void Script_Btn_R06_Laptop00_01() => Show(When("SC00_CheckLaptop00", "R06_Laptop00_04", "R06_Laptop00_01"), FadeCode.Depth2);

    public void Script_Btn_R06_Laptop00_02() => Show(When("SC00_Set_Item_SDCard_00", "R06_Laptop00_03", "R06_Laptop00_02"), FadeCode.Depth3);

    public void Script_Btn_R06_Laptop00_04() => Show("R06_Laptop00_04", FadeCode.BackToDepth2);

    public void Script_Btn_R06_Painting00_01() => Show(When("SC00_Set_Item_Triangular_00", "R06_Painting00_03", "R06_Painting00_01"), FadeCode.Depth2);

    public void Script_Btn_R06_Painting00_02() => Show("R06_Painting00_02", FadeCode.Depth3);

    public void Script_Btn_R06_PotStand00_01() => Show("R06_PotStand00_01", FadeCode.Depth2);

    public void Script_Btn_R06_Seal00_01() => Show(When("SC00_Set_Item_Cup_00", "R06_Seal00_02", "R06_Seal00_01"), FadeCode.Depth2);

    public void Script_Btn_R06_Trolley01_01() => Show("R06_Trolley01_01", FadeCode.Depth2);

    public void Script_Btn_R06_Trolley01_02() => Show("R06_Trolley01_02", FadeCode.Depth3);
}
