namespace Kestrel.Tests.Harness;

/// <summary>Timing and small moves of tests that play the floor; walking anywhere is <see cref="Routes.GoTo"/>. Doors need their opening keys seeded.</summary>
public static class Walk
{
    /// <summary>Seconds a view change needs before the next tap is taken.</summary>
    public const double Settle = 0.1;

    /// <summary>Seconds a turn needs.</summary>
    public const double Turn = 0.45;

    public static void StartPlaying(this GameHarness game) => game.Advance(2.05);

    public const string BackButton = "zoomDBtn";

    public static void Back(this GameHarness game)
    {
        game.Tap(BackButton);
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
