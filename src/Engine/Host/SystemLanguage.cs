using System.Runtime.InteropServices;
using System.Text;
using Kestrel.Engine.Localization;

namespace Kestrel.Engine.Host;

/// <summary>
/// The player's language as the system gives it. On Linux and the other Unix systems: GNU's
/// LANGUAGE list first (the first language in it the game speaks), then LC_ALL, LC_MESSAGES and LANG;
/// a locale of C or POSIX means English, and then LANGUAGE is not read either, as gettext does. On
/// Windows and macOS the language the player chose for the system's own screens (a game started
/// from the Start menu or the Finder has no locale variables), unless LANGUAGE or LC_ALL is set.
/// </summary>
public static class SystemLanguage
{
    public static string Read() => Read(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? PlatformLanguage : null);

    /// <param name="env">The environment.</param>
    /// <param name="platform">The platform's own UI language where it has one (Windows, macOS), else null.</param>
    public static string Read(Func<string, string?> env, Func<string?>? platform)
    {
        string? Var(string name) => env(name) is { } v && !string.IsNullOrWhiteSpace(v) ? v.Trim() : null;
        if (platform != null && Var("LANGUAGE") == null && Var("LC_ALL") == null)
            return platform() is { Length: > 0 } p ? p : "en";
        var locale = Var("LC_ALL") ?? Var("LC_MESSAGES") ?? Var("LANG");
        if (locale != null && IsC(locale))
            return "en";
        if (Var("LANGUAGE") is { } list)
            foreach (var entry in list.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                if (!IsC(entry) && TextTable.HasOwnTexts(entry))
                    return entry;
        return locale ?? "en";
    }

    private static bool IsC(string locale) =>
        locale is "C" or "POSIX" || locale.StartsWith("C.", StringComparison.Ordinal) || locale.StartsWith("POSIX.", StringComparison.Ordinal);

    /// <summary>The language of the system's own screens: the first preferred language on macOS, the UI culture on Windows.</summary>
    private static string? PlatformLanguage()
    {
        if (OperatingSystem.IsMacOS())
        {
            try
            {
                if (MacPreferredLanguage() is { } mac)
                    return mac;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // fall back to the runtime's idea below
            }
        }
        return System.Globalization.CultureInfo.CurrentUICulture.Name;
    }

    private const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";
    private const uint Utf8 = 0x08000100;

    private static string? MacPreferredLanguage()
    {
        var languages = CFLocaleCopyPreferredLanguages();
        if (languages == 0)
            return null;
        try
        {
            if (CFArrayGetCount(languages) < 1)
                return null;
            var first = CFArrayGetValueAtIndex(languages, 0);
            var buffer = new byte[128];
            return CFStringGetCString(first, buffer, buffer.Length, Utf8) != 0
                ? Encoding.UTF8.GetString(buffer, 0, Array.IndexOf(buffer, (byte)0) is var end and >= 0 ? end : buffer.Length)
                : null;
        }
        finally
        {
            CFRelease(languages);
        }
    }

    [DllImport(CoreFoundation)] private static extern nint CFLocaleCopyPreferredLanguages();
    [DllImport(CoreFoundation)] private static extern nint CFArrayGetCount(nint array);
    [DllImport(CoreFoundation)] private static extern nint CFArrayGetValueAtIndex(nint array, nint index);
    [DllImport(CoreFoundation)] private static extern byte CFStringGetCString(nint text, byte[] buffer, nint size, uint encoding);
    [DllImport(CoreFoundation)] private static extern void CFRelease(nint value);
}
