using System.Runtime.InteropServices;

namespace Kestrel.Desktop;

/// <summary>
/// Whether a window can be opened at all, asked before raylib is: raylib goes on after its window
/// library fails to start and then crashes on the graphics it never got. On Linux the display is
/// connected to once, as the window library will.
/// </summary>
internal static unsafe class DisplayCheck
{
    /// <summary>Why no window can be opened, or null when one can (or it cannot be told before trying); without <paramref name="connect"/> only what needs no connection.</summary>
    public static string? Problem(bool connect = true)
    {
        if (!OperatingSystem.IsLinux())
            return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "no display to open the window on: DISPLAY is not set";
        if (!connect)
            return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return $"the window cannot be opened on display {display}: the X11 library (libX11.so.6) is not installed";
        var open = (delegate* unmanaged[Cdecl]<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var connection = open(0);
        if (connection == 0)
            return $"the window cannot be opened on display {display}: X11: Failed to open display {display}";
        close(connection);
        return null;
    }
}
