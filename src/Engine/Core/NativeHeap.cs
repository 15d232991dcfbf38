using System.Runtime.InteropServices;

namespace Kestrel.Engine.Core;

/// <summary>Hands freed native memory (Skia's bitmaps live outside the managed heap) back to the system, where the C library can.</summary>
public static class NativeHeap
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>Returns the free pages of the C heap to the system (glibc's malloc_trim); a no-op elsewhere.</summary>
    public static void Trim()
    {
        if (unavailable)
            return;
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
