using Kestrel.Engine.Prefs;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.SaveRestore;

/// <summary>Walks the player through the floor by taps: into the door rooms and up to the places of the extra items.</summary>
internal static class Walk
{
    /// <summary>Time given to each tap's slide or fade.</summary>
    public const double Settle = 0.5;

    /// <summary>The keys that open the doors into rooms 2, 3, 4 and 6.</summary>
    public static void OpenDoors(PreferenceStore p)
    {
        p.SetInt("SC00_CheckRoom02Door00", 1);
        p.SetInt("SC00_Set_Item_SmallKey_00", 1);
        p.SetInt("SC00_CheckRoom04Door00", 1);
        p.SetInt("SC00_CheckRoom06Door00", 1);
    }

    /// <summary>The bonus stage, entered from the credits.</summary>
    public static void Bonus(PreferenceStore p) => p.SetInt("SC00_BonusGame", 1);

    /// <summary>Lets the start-up lock of two seconds pass.</summary>
    public static GameHarness Unlocked(this GameHarness game)
    {
        game.Advance(2.1);
        return game;
    }

    public static void Taps(this GameHarness game, params string[] names) => game.TapAll(Settle, names);

    /// <summary>Taps that lead from room 0's overview, right after a start, into a room's overview.</summary>
    public static string[] ToRoom(int room) => room switch
    {
        0 => [],
        1 => ["turnRBtn"],
        2 => ["turnRBtn", "Btn_R01_R01Wall00_00", "Btn_R01_Room02Door00_01", "Btn_R01_GoRoom02"],
        3 => ["Btn_R00_R00Wall00_00", "Btn_R00_Room03Door00_01", "Btn_R00_GoRoom03"],
        4 => ["turnRBtn", "Btn_R01_R01Wall01_00", "Btn_R01_Room04Door00_01", "Btn_R01_GoRoom04"],
        5 => [.. ToRoom(4), "turnRBtn"],
        6 => [.. ToRoom(4), "Btn_R04_R04Wall01_00", "Btn_R04_Room06Door00_01", "Btn_R04_GoRoom06"],
        _ => throw new ArgumentOutOfRangeException(nameof(room)),
    };

    /// <summary>Room and the views from its overview to the view that holds extra item k.</summary>
    public static (int Room, string[] Views) ExtraItemPlace(int k) => k switch
    {
        0 => (0, ["Btn_R00_R00Wall01_00", "Btn_R00_R00Wall01_01", "Btn_R00_R00Wall01_02"]),
        1 => (2, ["Btn_R02_R02Wall00_00", "Btn_R02_R02Wall00_01"]),
        2 => (3, ["Btn_R03_R03Wall01_00", "Btn_R03_R03Wall01_01", "Btn_R03_R03Wall01_02"]),
        3 => (5, ["Btn_R05_R05Wall01_00", "Btn_R05_R05Wall01_01", "Btn_R05_R05Wall01_02"]),
        4 => (6, ["Btn_R06_R06Wall01_00", "Btn_R06_R06Wall01_01"]),
        _ => throw new ArgumentOutOfRangeException(nameof(k)),
    };

    public static string ExtraItemButton(int k) => $"Btn_Get_ExtraItem_{k:00}";

    /// <summary>From a fresh start (input still locked), walks up to extra item k so that its tap area is on screen.</summary>
    public static void ToExtraItem(this GameHarness game, int k)
    {
        var (room, views) = ExtraItemPlace(k);
        game.Unlocked();
        game.Taps(ToRoom(room));
        game.Taps(views);
    }

    /// <summary>Restarts the scene and walks to extra item k, then taps it.</summary>
    public static void FindExtraItem(this GameHarness game, int k)
    {
        game.Restart();
        game.ToExtraItem(k);
        game.Tap(ExtraItemButton(k));
    }
}
