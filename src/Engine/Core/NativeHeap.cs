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

    /// <summary>What the C heap holds: bytes in use, bytes free inside it, bytes in separate mappings; null where it cannot be asked.</summary>
    public static (long InUse, long Free, long Mapped)? Usage()
    {
        if (unavailable)
            return null;
        try
        {
            var m = MallInfo2();
            return ((long)m.Uordblks, (long)m.Fordblks, (long)m.Hblkhd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo
    {
        public nuint Arena, Ordblks, Smblks, Hblks, Hblkhd, Usmblks, Fsmblks, Uordblks, Fordblks, Keepcost;
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    private static extern MallInfo MallInfo2();

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
