namespace Kestrel.Engine.Core;

/// <summary>Diagnostic log for developers: lines go to a file in the data folder and, optionally, to stderr.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? writer;
    private static readonly List<string> Recent = [];

    /// <summary>Echo lines to standard error as well (the desktop host turns this on).</summary>
    public static bool Echo { get; set; }

    /// <summary>The last lines written, newest last (tests read them).</summary>
    public static IReadOnlyList<string> RecentLines
    {
        get
        {
            lock (Gate)
                return Recent.ToArray();
        }
    }

    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            writer?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
    }

    public static void Info(string message) => Write("info", message);

    public static void Warn(string message) => Write("warn", message);

    public static void Error(string message) => Write("error", message);

    private static void Write(string level, string message)
    {
        var line = $"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}";
        lock (Gate)
        {
            Recent.Add(line);
            if (Recent.Count > 500)
                Recent.RemoveRange(0, 100);
            writer?.WriteLine(line);
            if (Echo)
                Console.Error.WriteLine(line);
        }
    }
}
