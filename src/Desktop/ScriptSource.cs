using System.Collections.Concurrent;
using Kestrel.Engine.Host;

namespace Kestrel.Desktop;

/// <summary>Where --script steps come from: a file, checked whole before the game starts, or standard input ("-"), one line at a time as a program sends them.</summary>
internal sealed class ScriptSource
{
    public const string StdinName = "stdin";

    private readonly IReadOnlyList<ScriptStep> steps = [];
    private int next;
    private BlockingCollection<string>? lines;
    private int lineNumber;

    private ScriptSource()
    {
    }

    private ScriptSource(IReadOnlyList<ScriptStep> steps) => this.steps = steps;

    /// <summary>Steps are answered "ok" or "fail: why" one by one instead of ending the program at the first failure.</summary>
    public bool Interactive { get; private init; }

    /// <summary>No script (null), standard input ("-") or a file read and checked now (throws ScriptException naming the file and line).</summary>
    public static ScriptSource? Open(string? path) => path switch
    {
        null => null,
        "-" => new ScriptSource { Interactive = true },
        _ => new ScriptSource(ScriptParser.ParseFile(path)),
    };

    /// <summary>The checked steps of a file script.</summary>
    public IReadOnlyList<ScriptStep> Steps => steps;

    /// <summary>The next step without blocking: a step, or a parse failure line, or nothing yet; Ended once no step will come.</summary>
    public (ScriptStep? Step, string? Failure) Poll()
    {
        if (!Interactive)
            return (next < steps.Count ? steps[next++] : null, null);
        if (lines == null)
        {
            lines = new BlockingCollection<string>();
            var reader = new Thread(() =>
            {
                var input = new BoundedLineReader(Console.In, StdinName, ScriptParser.MaxInputLines);
                try
                {
                    while (input.ReadLine() is { } line)
                        lines.Add(line);
                }
                catch (ScriptException e)
                {
                    // a line without end or one line too many: the steps end here, named
                    limit = $"fail: {e.Message}; no more steps are read";
                }
                lines.CompleteAdding();
            }) { IsBackground = true, Name = "script input" };
            reader.Start();
        }
        while (lines.TryTake(out var line))
        {
            lineNumber++;
            try
            {
                if (ScriptParser.ParseLine(StdinName, lineNumber, line) is { } step)
                    return (step, null);
            }
            catch (ScriptException e)
            {
                return (null, $"fail: {e.Message}");
            }
        }
        if (lines.IsCompleted && limit != null && !limitTold)
        {
            limitTold = true;
            return (null, limit);
        }
        return (null, null);
    }

    private volatile string? limit;
    private bool limitTold;

    /// <summary>True when standard input went past a limit (a line too long, too many lines); the program then ends with exit code 2.</summary>
    public bool OverLimit => limitTold;

    /// <summary>True when every step has been handed out.</summary>
    public bool Ended => Interactive ? lines is { IsCompleted: true } && (limit == null || limitTold) : next >= steps.Count;
}
