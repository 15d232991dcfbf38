using Kestrel.Engine.Prefs;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.SaveRestore;

/// <summary>The bonus stage's extra items: where each lies, and walking there by taps.</summary>
internal static class Places
{
    /// <summary>The bonus stage, entered from the credits.</summary>
    public static void Bonus(PreferenceStore p) => p.SetInt("SC00_BonusGame", 1);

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
        game.StartPlaying();
        game.GoTo(ExtraItemView(k));
    }

    /// <summary>Restarts the scene, walks to extra item k and taps it.</summary>
    public static void FindExtraItem(this GameHarness game, int k)
    {
        game.Restart();
        game.ToExtraItem(k);
        game.Tap(ExtraItemButton(k));
    }
}
