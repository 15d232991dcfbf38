namespace Kestrel.Tests.Harness;

/// <summary>Routes through the floor by taps, for tests that need to stand somewhere. Doors need their opening keys seeded.</summary>
public static class Walk
{
    /// <summary>Seconds a view change needs before the next tap is taken.</summary>
    public const double Settle = 0.1;

    /// <summary>Seconds a turn needs.</summary>
    public const double Turn = 0.45;

    public static void StartPlaying(this GameHarness game) => game.Advance(2.05);

    public static void TurnTo1(this GameHarness game)
    {
        game.Tap("turnRBtn");
        game.Advance(Turn);
    }

    /// <summary>Needs "SC00_Set_Item_SmallKey_00".</summary>
    public static void IntoRoom3(this GameHarness game) =>
        game.TapAll(Settle, "Btn_R00_R00Wall00_00", "Btn_R00_Room03Door00_01", "Btn_R00_GoRoom03");

    /// <summary>From room 1; needs "SC00_CheckRoom02Door00".</summary>
    public static void IntoRoom2(this GameHarness game) =>
        game.TapAll(Settle, "Btn_R01_R01Wall00_00", "Btn_R01_Room02Door00_01", "Btn_R01_GoRoom02");

    /// <summary>From room 1; needs "SC00_CheckRoom04Door00".</summary>
    public static void IntoRoom4(this GameHarness game) =>
        game.TapAll(Settle, "Btn_R01_R01Wall01_00", "Btn_R01_Room04Door00_01", "Btn_R01_GoRoom04");

    /// <summary>From room 4; needs "SC00_CheckRoom06Door00".</summary>
    public static void IntoRoom6(this GameHarness game) =>
        game.TapAll(Settle, "Btn_R04_R04Wall01_00", "Btn_R04_Room06Door00_01", "Btn_R04_GoRoom06");

    /// <summary>From room 5, through its door back into room 0.</summary>
    public static void Room5ToRoom0(this GameHarness game) =>
        game.TapAll(Settle, "Btn_R05_R05Wall00_00", "Btn_R05_Room00Door00_01", "Btn_R05_BackRoom00");

    public static void Back(this GameHarness game)
    {
        game.Tap("zoomDBtn");
        game.Advance(Settle);
    }

    /// <summary>Every door of the floor open.</summary>
    public static void OpenAllDoors(Kestrel.Engine.Prefs.PreferenceStore p)
    {
        p.SetInt("SC00_Set_Item_SmallKey_00", 1);
        p.SetInt("SC00_CheckRoom02Door00", 1);
        p.SetInt("SC00_CheckRoom04Door00", 1);
        p.SetInt("SC00_CheckRoom06Door00", 1);
    }
}
