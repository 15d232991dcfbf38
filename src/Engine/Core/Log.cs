namespace Kestrel.Engine.Core;

/// <summary>Diagnostic log for developers: lines go to a file in the data folder and, optionally, to stderr.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? writer;
    private static readonly List<string> Recent = [];

    // lines written before any log file was opened (the window's start), kept for the first one
    private static List<string>? early = [];
    private static long written;

    /// <summary>The size at which game.log is moved aside as game.log.1 (the one before that becomes game.log.2) and started afresh.</summary>
    public static long MaxFileBytes { get; set; } = 1 << 20;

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

    /// <summary>Appends the log to the file; the game runs on without a log file when it cannot be opened (one line on stderr says why).</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            writer?.Dispose();
            writer = null;
            FilePath = null;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                if (File.Exists(path) && new FileInfo(path).Length >= MaxFileBytes)
                    Rotate(path);
                Open(path);
                foreach (var line in early ?? [])
                    WriteLine(line);
                early = null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"{path}: the log cannot be written ({e.Message}); the game runs without it");
            }
        }
    }

    private static void Open(string path)
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        written = stream.Length;
        writer = new StreamWriter(stream) { AutoFlush = true };
        FilePath = path;
    }

    /// <summary>game.log becomes game.log.1, game.log.1 becomes game.log.2; the oldest goes.</summary>
    private static void Rotate(string path)
    {
        if (File.Exists(path + ".1"))
            File.Move(path + ".1", path + ".2", overwrite: true);
        File.Move(path, path + ".1", overwrite: true);
    }

    private static void WriteLine(string line)
    {
        writer!.WriteLine(line);
        written += System.Text.Encoding.UTF8.GetByteCount(line) + 1;
        if (written < MaxFileBytes || FilePath is not { } path)
            return;
        writer.Dispose();
        writer = null;
        Rotate(path);
        Open(path);
    }

    /// <summary>The log file being written, or null.</summary>
    public static string? FilePath { get; private set; }

    public static void Info(string message) => Write("info", message);

    public static void Warn(string message) => Write("warn", message);

    public static void Error(string message) => Write("error", message);

    /// <summary>An error with the fault that caused it: one line with the fault's kind and message, then its stack trace as indented lines below it.</summary>
    public static void Error(string message, Exception fault)
    {
        var trace = new System.Text.StringBuilder();
        for (var e = fault; e != null; e = e.InnerException)
        {
            if (e != fault)
                trace.Append("\n   (caused by) ").Append(e.GetType().FullName).Append(": ").Append(Printable.Escape(e.Message));
            foreach (var frame in (e.StackTrace ?? "").Split('\n', StringSplitOptions.RemoveEmptyEntries))
                trace.Append("\n   ").Append(Printable.Escape(frame.Trim()));
        }
        Write("error", $"{message} ({fault.GetType().FullName}: {fault.Message})", trace.ToString());
    }

    // Every message is escaped: what it quotes from outside (a server's answer, a script line, a file
    // name) can neither colour the terminal nor start a line that passes for an entry of its own. Only
    // the stack trace of Error(message, fault), which is the game's own, continues on indented lines.
    private static void Write(string level, string message, string continuation = "")
    {
        var line = $"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} [{level}] {Printable.Escape(message)}{continuation}";
        lock (Gate)
        {
            Recent.Add(line);
            if (Recent.Count > 500)
                Recent.RemoveRange(0, 100);
            try
            {
                if (writer != null)
                    WriteLine(line);
                else if (early is { Count: < 200 })
                    early.Add(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // a full disk must not stop the game for the sake of its log
                writer = null;
            }
            if (Echo)
                Console.Error.WriteLine(line);
        }
    }
}
