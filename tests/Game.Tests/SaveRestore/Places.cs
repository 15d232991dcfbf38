using Kestrel.Engine.Prefs;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.SaveRestore;

/// <summary>Walks by taps from room 0's overview, right after a start, to a room or to the place of an extra item.</summary>
internal static class Places
{
    /// <summary>The bonus stage, entered from the credits.</summary>
    public static void Bonus(PreferenceStore p) => p.SetInt("SC00_BonusGame", 1);

    /// <summary>From room 0's overview into the overview of a room; the doors need their keys (<see cref="Walk.OpenAllDoors"/>).</summary>
    public static void ToRoom(this GameHarness game, int room)
    {
        switch (room)
        {
            case 0:
                break;
            case 1:
                game.TurnTo1();
                break;
            case 2:
                game.TurnTo1();
                game.IntoRoom2();
                break;
            case 3:
                game.IntoRoom3();
                break;
            case 4:
                game.TurnTo1();
                game.IntoRoom4();
                break;
            case 5:
                game.ToRoom(4);
                game.Tap("turnRBtn");
                game.Advance(Walk.Turn);
                break;
            case 6:
                game.ToRoom(4);
                game.IntoRoom6();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(room));
        }
    }

    /// <summary>Room and the taps from its overview to the view that holds extra item k.</summary>
    public static (int Room, string[] Views) ExtraItemPlace(int k) => k switch
    {
        0 => (0, ["Btn_R00_R00Wall00_00", "Btn_R00_Sofa00_01"]),
        1 => (2, ["Btn_R02_R02Wall00_00", "Btn_R02_Clock00_01"]),
        // the cabinet shows its open shelves once its code is in, as it always is in the bonus stage
        2 => (3, ["Btn_R03_R03Wall01_00", "Btn_R03_Cabinet00_01"]),
        3 => (5, ["Btn_R05_R05Wall00_00", "Btn_R05_Binder00_01"]),
        4 => (6, ["Btn_R06_R06Wall00_00", "Btn_R06_PotStand00_01"]),
        _ => throw new ArgumentOutOfRangeException(nameof(k)),
    };

    /// <summary>The view that holds extra item k.</summary>
    public static string ExtraItemView(int k) => k switch
    {
        0 => "R00_Sofa00_01",
        1 => "R02_Clock00_01",
        2 => "R03_Cabinet00_03",
        3 => "R05_Binder00_01",
        4 => "R06_PotStand00_01",
        _ => throw new ArgumentOutOfRangeException(nameof(k)),
    };

    public static string ExtraItemButton(int k) => $"Btn_Get_ExtraItem_{k:00}";

    /// <summary>From a fresh start (input still locked), walks up to extra item k so that its place is on screen.</summary>
    public static void ToExtraItem(this GameHarness game, int k)
    {
        var (room, views) = ExtraItemPlace(k);
        game.StartPlaying();
        game.ToRoom(room);
        game.TapAll(Walk.Settle, views);
    }

    /// <summary>Restarts the scene, walks to extra item k and taps it.</summary>
    public static void FindExtraItem(this GameHarness game, int k)
    {
        game.Restart();
        game.ToExtraItem(k);
        game.Tap(ExtraItemButton(k));
    }
}
