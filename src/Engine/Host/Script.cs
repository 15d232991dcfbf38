using System.Globalization;
using System.Text;

namespace Kestrel.Engine.Host;

/// <summary>A script that cannot be read or a line that is not a step; the message names the file and line.</summary>
public sealed class ScriptException(string message) : Exception(message);

/// <summary>What a script step does.</summary>
public enum StepKind
{
    Tap,
    Click,
    Wait,
    Shot,
    Set,
    Expect,
    Dump,
    List,
    Restart,
    Quit,
}

/// <summary>One step of a script as written: its kind, its checked arguments and where it stands (file and line).</summary>
public sealed record ScriptStep(StepKind Kind, string Source, int Line, string Text)
{
    /// <summary>The node of a tap, the key of a set or expect, the path of a shot or dump.</summary>
    public string Name { get; init; } = "";

    /// <summary>The value kind of a set: "int", "float" or "string".</summary>
    public string ValueKind { get; init; } = "";

    /// <summary>The value of a set or expect, as written.</summary>
    public string Value { get; init; } = "";

    /// <summary>Seconds of a wait.</summary>
    public double Seconds { get; init; }

    /// <summary>Canvas point of a click.</summary>
    public float X { get; init; }

    public float Y { get; init; }

    /// <summary>"file:line" for messages.</summary>
    public string Where => $"{Source}:{Line}";
}

/// <summary>Reads script steps: the one parser behind --script in the window and headless, so both take the same steps and report the same errors.</summary>
public static class ScriptParser
{
    /// <summary>The steps and their arguments, for messages and the usage text.</summary>
    public const string Steps = "tap NAME, click X Y, wait SECONDS, shot PATH.png, set KEY int|float|string VALUE, expect KEY VALUE, dump PATH.json, list, restart, quit";

    /// <summary>A wait longer than this is surely a typo (and would run the clock for hours).</summary>
    public const double MaxWaitSeconds = 3600;

    /// <summary>The longest line a script may have, in characters.</summary>
    public const int MaxLineLength = 4096;

    /// <summary>The most lines a script file may have.</summary>
    public const int MaxFileLines = 100_000;

    /// <summary>The most lines a program may send on standard input in one run.</summary>
    public const int MaxInputLines = 1_000_000;

    /// <summary>Reads and checks a whole script file; throws ScriptException naming the file (and the line) when it cannot be used. The file may be a pipe (a shell's process substitution); it is read no further than its limits.</summary>
    public static IReadOnlyList<ScriptStep> ParseFile(string path)
    {
        if (Directory.Exists(path))
            throw new ScriptException($"{path}: is a folder, not a script file");
        if (!File.Exists(path))
            throw new ScriptException($"{path}: no such script file");
        var steps = new List<ScriptStep>();
        try
        {
            using var reader = new BoundedLineReader(new StreamReader(path, new UTF8Encoding(false, throwOnInvalidBytes: true)), path, MaxFileLines);
            while (reader.ReadLine() is { } line)
                if (ParseLine(path, reader.LineNumber, line) is { } step)
                    steps.Add(step);
        }
        catch (DecoderFallbackException)
        {
            throw new ScriptException($"{path}: is not UTF-8 text");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptException($"{path}: cannot be read ({e.Message})");
        }
        return steps;
    }

    /// <summary>One line as a step; null for a blank line or a comment. Throws ScriptException "file:line: what is wrong".</summary>
    public static ScriptStep? ParseLine(string source, int line, string text)
    {
        var trimmed = text.Trim();
        if (trimmed.Length == 0 || trimmed.StartsWith('#'))
            return null;
        var space = trimmed.IndexOfAny([' ', '\t']);
        var word = space < 0 ? trimmed : trimmed[..space];
        var rest = space < 0 ? "" : trimmed[(space + 1)..].Trim();
        var args = rest.Length == 0 ? [] : rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        Exception Bad(string what) => new ScriptException($"{source}:{line}: {what}");
        ScriptStep Make(StepKind kind) => new(kind, source, line, trimmed);
        void Count(int n, string usage)
        {
            if (args.Length != n)
                throw Bad($"'{trimmed}': expected {usage}");
        }

        switch (word)
        {
            case "tap":
                Count(1, "tap NAME");
                return Make(StepKind.Tap) with { Name = args[0] };
            case "click":
                Count(2, "click X Y (canvas coordinates)");
                return Make(StepKind.Click) with { X = Coordinate(args[0]), Y = Coordinate(args[1]) };
            case "wait":
                Count(1, "wait SECONDS");
                if (!double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !double.IsFinite(s) || s < 0 || s > MaxWaitSeconds)
                    throw Bad($"'{trimmed}': wait takes a number of seconds from 0 to {MaxWaitSeconds}");
                return Make(StepKind.Wait) with { Seconds = s };
            case "shot":
                if (rest.Length == 0)
                    throw Bad($"'{trimmed}': expected shot PATH.png");
                if (!rest.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    throw Bad($"'{trimmed}': a shot is saved as PNG, so its path ends in .png");
                return Make(StepKind.Shot) with { Name = rest };
            case "dump":
                if (rest.Length == 0)
                    throw Bad($"'{trimmed}': expected dump PATH.json");
                return Make(StepKind.Dump) with { Name = rest };
            case "set":
                {
                    var parts = rest.Split([' ', '\t'], 3, StringSplitOptions.RemoveEmptyEntries);
                    if (parts.Length < 2 || (parts.Length < 3 && parts[1] != "string"))
                        throw Bad($"'{trimmed}': expected set KEY int|float|string VALUE");
                    var value = parts.Length > 2 ? parts[2] : "";
                    var why = CheckValue(parts[1], value);
                    if (why != null)
                        throw Bad($"'{trimmed}': {why}");
                    return Make(StepKind.Set) with { Name = parts[0], ValueKind = parts[1], Value = value };
                }
            case "expect":
                {
                    var parts = rest.Split([' ', '\t'], 2, StringSplitOptions.RemoveEmptyEntries);
                    if (parts.Length < 1)
                        throw Bad($"'{trimmed}': expected expect KEY VALUE");
                    return Make(StepKind.Expect) with { Name = parts[0], Value = parts.Length > 1 ? parts[1] : "" };
                }
            case "list":
                Count(0, "list (no arguments)");
                return Make(StepKind.List);
            case "restart":
                Count(0, "restart (no arguments)");
                return Make(StepKind.Restart);
            case "quit":
                Count(0, "quit (no arguments)");
                return Make(StepKind.Quit);
            default:
                throw Bad($"'{word}' is not a step ({Steps})");
        }

        float Coordinate(string t) =>
            float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
                ? v
                : throw Bad($"'{trimmed}': '{t}' is not a coordinate");
    }

    /// <summary>Why a value cannot be stored as this kind, or null when it can.</summary>
    public static string? CheckValue(string kind, string value) => kind switch
    {
        "int" => int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)
            ? null
            : $"'{value}' is not a whole number from {int.MinValue} to {int.MaxValue}",
        "float" => float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)
            ? null
            : $"'{value}' is not a finite number a float can hold",
        "string" => null,
        _ => $"the kind must be int, float or string, not '{kind}'",
    };
}

/// <summary>Reads lines no longer than <see cref="ScriptParser.MaxLineLength"/> and no more than a count, so a script of endless bytes (a device, a pipe that never ends a line) costs no more than one line's memory; throws ScriptException "SOURCE:LINE: ..." naming the limit.</summary>
public sealed class BoundedLineReader(TextReader input, string source, int maxLines) : IDisposable
{
    private readonly char[] buffer = new char[8192];
    private readonly StringBuilder line = new();
    private int start, end;
    private bool ended;

    /// <summary>The number of the line last read, from 1.</summary>
    public int LineNumber { get; private set; }

    /// <summary>The next line without its end, or null at the end of the input.</summary>
    public string? ReadLine()
    {
        if (ended)
            return null;
        line.Clear();
        while (true)
        {
            if (start == end)
            {
                start = 0;
                end = input.Read(buffer, 0, buffer.Length);
                if (end <= 0)
                {
                    end = 0;
                    ended = true;
                    return line.Length > 0 ? Next() : null;
                }
            }
            var c = buffer[start++];
            if (c == '\n')
                return Next();
            if (c == '\r')
            {
                // \r\n is one line end
                if (start == end)
                {
                    start = 0;
                    end = Math.Max(0, input.Read(buffer, 0, buffer.Length));
                }
                if (start < end && buffer[start] == '\n')
                    start++;
                return Next();
            }
            if (line.Length >= ScriptParser.MaxLineLength)
                throw new ScriptException($"{source}:{LineNumber + 1}: the line is longer than {ScriptParser.MaxLineLength} characters, the most a script line may be");
            line.Append(c);
        }
    }

    private string Next()
    {
        if (LineNumber >= maxLines)
            throw new ScriptException($"{source}:{LineNumber + 1}: more than {maxLines} lines, the most a script may have");
        LineNumber++;
        return line.ToString();
    }

    public void Dispose() => input.Dispose();
}
