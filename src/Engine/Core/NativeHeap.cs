using System.Runtime.InteropServices;

namespace Kestrel.Engine.Core;

/// <summary>Hands freed native memory (Skia's bitmaps live outside the managed heap) back to the system, where the C library can.</summary>
public static class NativeHeap
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>Largest block the C heap serves from its own pages; anything bigger gets a mapping of its own (see <see cref="Configure"/>).</summary>
    public const int MapThreshold = 256 * 1024;

    /// <summary>
    /// Sets the C heap up for a game whose big blocks are bitmaps (glibc's mallopt); a no-op elsewhere.
    /// By default glibc raises its mapping threshold each time a mapped block is freed, up to 32 MB,
    /// so after the first freed bitmap every later one is carved out of the heap itself, where the
    /// holes they leave between smaller blocks stay resident: over a session the heap grows by tens of
    /// megabytes that are free but cannot be handed back. With a fixed threshold every bitmap has its
    /// own mapping, returned to the system the moment it is freed.
    /// </summary>
    public static void Configure()
    {
        if (unavailable)
            return;
        try
        {
            _ = MallOpt(MmapThreshold, MapThreshold);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

    private const int MmapThreshold = -3;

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

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int MallOpt(int param, int value);

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
