using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Kestrel.Engine.Core;
using Raylib_cs;

namespace Kestrel.Desktop;

/// <summary>
/// raylib's messages (and the window library's and sound library's, which it passes on) go into
/// game.log instead of standard output, and the sound system's complaints about a missing device
/// (ALSA's "cannot find card", dozens of lines) into game.log instead of standard error.
/// </summary>
internal static unsafe class RaylibLog
{
    private static string? lastWarning;
    private static string? firstLibraryError;

    /// <summary>Why the window would not open: the window library's first error ("X11: Failed to open display :5"), else raylib's last warning.</summary>
    public static string? WindowProblem => firstLibraryError ?? lastWarning;

    public static void Route()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnMessage);
        if (OperatingSystem.IsLinux())
            QuietAlsa();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = Logging.GetLogMessage((nint)text, (nint)args);
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Warning:
                    lastWarning = message;
                    var at = message.IndexOf("Description: ", StringComparison.Ordinal);
                    if (at >= 0 && message.StartsWith("GLFW", StringComparison.Ordinal))
                        firstLibraryError ??= message[(at + "Description: ".Length)..];
                    Log.Warn("raylib: " + message);
                    break;
                case TraceLogLevel.Error or TraceLogLevel.Fatal:
                    lastWarning = message;
                    Log.Error("raylib: " + message);
                    break;
                default:
                    Log.Info("raylib: " + message);
                    break;
            }
        }
        catch (Exception)
        {
            // a message that cannot be read is not worth the game
        }
    }

    // ---- ALSA -----------------------------------------------------------------------------------

    private static int alsaMessages;

    private static void QuietAlsa()
    {
        // the sound library opens the same libasound later; its error handler is set once for the process
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa) || !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set))
            return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)set)(&OnAlsaError);
    }

    // ALSA's handler is variadic; only its fixed leading arguments are read, which every ABI the
    // game runs on passes the same way as a plain call's.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAlsaError(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        try
        {
            // the first few say why; the rest are the same search over other cards and devices
            if (++alsaMessages > 8)
                return;
            var where = $"{Marshal.PtrToStringUTF8((nint)file)}:{line} ({Marshal.PtrToStringUTF8((nint)function)})";
            Log.Info($"ALSA {where}: {Marshal.PtrToStringUTF8((nint)format)}{(error != 0 ? $" [error {error}]" : "")}");
        }
        catch (Exception)
        {
            // as above
        }
    }
}
