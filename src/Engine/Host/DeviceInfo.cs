namespace Kestrel.Engine.Host;

/// <summary>The platform the game believes it runs on.</summary>
public enum DevicePlatform
{
    Desktop,
    Android,
    iOS,
}

/// <summary>Facts about the device: system language, platform, development flag and screen size.</summary>
public sealed class DeviceInfo
{
    /// <summary>The system language as the desktop reports it (e.g. "ja_JP.UTF-8", "en-US"), or the --lang override.</summary>
    public string SystemLanguage { get; set; } = ReadSystemLanguage();

    public DevicePlatform Platform { get; set; } = DevicePlatform.Desktop;

    /// <summary>True when running in the development environment rather than on a device.</summary>
    public bool IsDevelopment { get; set; }

    public int ScreenWidth { get; set; } = 1080;
    public int ScreenHeight { get; set; } = 1920;

    /// <summary>The part of the screen free of notches and the home indicator, in pixels from the bottom left (x, y, width, height).</summary>
    public (float X, float Y, float W, float H) SafeArea => SafeAreas.For(Platform, ScreenWidth, ScreenHeight);

    /// <summary>Reads the language the way the system does (<see cref="Host.SystemLanguage"/>).</summary>
    public static string ReadSystemLanguage() => Host.SystemLanguage.Read();
}

/// <summary>Safe areas of the phone screens the game knows: the notched iPhones keep their top and bottom edges free; every other screen is safe all over.</summary>
public static class SafeAreas
{
    // top and bottom insets in pixels of the notched screens
    private static readonly Dictionary<(int W, int H), (int Top, int Bottom)> Notched = new()
    {
        [(1125, 2436)] = (132, 102),
        [(1170, 2532)] = (141, 102),
        [(1179, 2556)] = (177, 102),
        [(1284, 2778)] = (141, 102),
        [(1290, 2796)] = (177, 102),
    };

    public static (float X, float Y, float W, float H) For(DevicePlatform platform, int w, int h) =>
        platform == DevicePlatform.iOS && Notched.TryGetValue((w, h), out var inset)
            ? (0, inset.Bottom, w, h - inset.Top - inset.Bottom)
            : (0, 0, w, h);
}
