using System.Diagnostics;

namespace Kestrel.Desktop;

/// <summary>With KESTREL_STARTUP_TRACE=1, prints to stderr how many milliseconds after the process started each start-up stage ended (docs/performance.md).</summary>
internal static class StartupTrace
{
    private static readonly DateTime? Start = Environment.GetEnvironmentVariable("KESTREL_STARTUP_TRACE") == "1"
        ? Process.GetCurrentProcess().StartTime
        : null;

    /// <summary>Logs the process's peak resident memory (and prints it when tracing); called as the window closes.</summary>
    public static void Peak()
    {
        var mb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        Kestrel.Engine.Core.Log.Info($"peak resident memory {mb:0} MB");
        if (Start != null)
        {
            var gc = GC.GetGCMemoryInfo();
            Console.Error.WriteLine($"peak resident memory: {mb:0} MB");
            Console.Error.WriteLine($"memory at the end: resident {Process.GetCurrentProcess().WorkingSet64 >> 20} MB, managed heap {gc.HeapSizeBytes >> 20} MB (committed {gc.TotalCommittedBytes >> 20} MB, peak managed {GC.GetTotalAllocatedBytes() >> 20} MB allocated in all)");
        }
    }

    /// <summary>Prints a line when tracing.</summary>
    public static void Note(string line)
    {
        if (Start != null)
            Console.Error.WriteLine(line);
    }

    /// <summary>Prints, when tracing, which assemblies the process has loaded so far (what a start costs in mapped code).</summary>
    public static void Assemblies(string when)
    {
        if (Start != null)
            Console.Error.WriteLine($"assemblies {when}: {string.Join(' ', AppDomain.CurrentDomain.GetAssemblies().Select(a => a.GetName().Name).Order(StringComparer.Ordinal))}");
    }

    public static void Mark(string stage)
    {
        if (Start is { } start)
            Console.Error.WriteLine($"startup {stage}: {(DateTime.Now - start).TotalMilliseconds:0} ms [thread {Environment.CurrentManagedThreadId}]");
    }
}
