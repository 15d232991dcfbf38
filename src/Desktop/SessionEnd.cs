using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Kestrel.Engine.Core;

namespace Kestrel.Desktop;

/// <summary>
/// The desktop session ending under the window, beyond the signals: on Linux the display connection
/// breaking (the X server goes with the session), on Windows the session's end message to the window.
/// Either way what the game holds is saved before the process is gone. (On macOS the window library
/// turns the end of the session into a close request, which the loop already handles.)
/// </summary>
internal static unsafe class SessionEnd
{
    private static Action? save;
    private static nint previousWindowProc;

    public static void Watch(Action saveNow)
    {
        save = saveNow;
        try
        {
            if (OperatingSystem.IsLinux())
                WatchDisplayConnection();
            else if (OperatingSystem.IsWindows())
                WatchWindowsSession();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"the session's end is not watched ({e.Message}); signals still are");
        }
    }

    private static void SaveNow()
    {
        var s = save;
        try
        {
            s?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error($"saving at the session's end failed: {e}");
        }
    }

    // ---- Linux: the X server went away ----------------------------------------------------------

    private static void WatchDisplayConnection()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryGetExport(x11, "XSetIOErrorHandler", out var set))
            return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int>, nint>)set)(&OnDisplayLost);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnDisplayLost(nint display)
    {
        // Xlib ends the process when this returns; nothing here may talk to the display again
        Log.Info("the display connection is gone (the session ended): the game keeps its progress and ends");
        SaveNow();
        Exit(0);
        return 0;
    }

    [DllImport("libc", EntryPoint = "_exit")]
    private static extern void Exit(int code);

    // ---- Windows: the session ends ----------------------------------------------------------------

    private const int GwlpWndProc = -4;
    private const uint WmQueryEndSession = 0x0011, WmEndSession = 0x0016;

    private static void WatchWindowsSession()
    {
        var window = Raylib_cs.Raylib.GetWindowHandle();
        if (window == null)
            return;
        previousWindowProc = SetWindowLongPtrW((nint)window, GwlpWndProc, (nint)(delegate* unmanaged[Stdcall]<nint, uint, nint, nint, nint>)&WindowProc);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvStdcall)])]
    private static nint WindowProc(nint window, uint message, nint wParam, nint lParam)
    {
        // The system ends the process soon after these: the progress is written at the question already.
        // (a session end that is called off leaves the game running; the save did no harm)
        if (message == WmQueryEndSession || (message == WmEndSession && wParam != 0))
            SaveNow();
        return CallWindowProcW(previousWindowProc, window, message, wParam, lParam);
    }

    [DllImport("user32", EntryPoint = "SetWindowLongPtrW")]
    private static extern nint SetWindowLongPtrW(nint window, int index, nint value);

    [DllImport("user32", EntryPoint = "CallWindowProcW")]
    private static extern nint CallWindowProcW(nint previous, nint window, uint message, nint wParam, nint lParam);
}
