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

    /// <summary>Reads the language the way the system does: LC_ALL, then LC_MESSAGES, then LANG on Unix; the UI culture elsewhere.</summary>
    public static string ReadSystemLanguage()
    {
        if (!OperatingSystem.IsWindows())
        {
            foreach (var v in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            {
                var value = Environment.GetEnvironmentVariable(v);
                if (!string.IsNullOrWhiteSpace(value) && value != "C" && value != "POSIX" && !value.StartsWith("C.", StringComparison.Ordinal))
                    return value;
            }
            return "en";
        }
        return System.Globalization.CultureInfo.CurrentUICulture.Name;
    }
}
