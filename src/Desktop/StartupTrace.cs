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
            Console.Error.WriteLine($"peak resident memory: {mb:0} MB");
    }

    public static void Mark(string stage)
    {
        if (Start is { } start)
            Console.Error.WriteLine($"startup {stage}: {(DateTime.Now - start).TotalMilliseconds:0} ms [thread {Environment.CurrentManagedThreadId}]");
    }
}
