using System.Globalization;
using Kestrel.Engine.Scene;

namespace Kestrel.Game.Tables;

/// <summary>One row of a table file: its columns and where it stands, for messages that name the line.</summary>
public sealed class TableRow(string file, int line, string[] cells)
{
    public string File { get; } = file;
    public int Line { get; } = line;
    public IReadOnlyList<string> Cells { get; } = cells;
    public int Count => Cells.Count;
    public string this[int i] => i < Cells.Count ? Cells[i] : throw Fault($"column {i + 1} is missing");

    public string Where => $"{File}:{Line}";

    public SceneDataException Fault(string why) => new($"{Where}: {why}");

    public int Int(int i) =>
        int.TryParse(this[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : throw Fault($"'{this[i]}' is not a whole number");

    public double Number(int i) =>
        double.TryParse(this[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : throw Fault($"'{this[i]}' is not a number");

    /// <summary>The column, or null when it is "-".</summary>
    public string? Optional(int i) => this[i] == "-" ? null : this[i];

    public void Columns(int min, int max)
    {
        if (Count < min || Count > max)
            throw Fault(min == max ? $"expected {min} columns, found {Count}" : $"expected {min} to {max} columns, found {Count}");
    }
}

/// <summary>Reads the game's text tables: one row a line, columns split by blanks, a line starting with "#" is a comment (colours such as #e9dfcc stay columns).</summary>
public static class TableFile
{
    /// <summary>The rows of a table file; rel is the name used in messages ("tables/taps.txt").</summary>
    public static List<TableRow> Parse(string text, string rel)
    {
        var rows = new List<TableRow>();
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.TrimStart().StartsWith('#'))
                continue;
            var cells = line.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
            if (cells.Length > 0)
                rows.Add(new TableRow(rel, i + 1, cells));
        }
        return rows;
    }

    public static List<TableRow> Read(string contentRoot, string rel)
    {
        var path = Path.Combine(contentRoot, rel);
        if (!System.IO.File.Exists(path))
            throw new SceneDataException($"{rel}: the table is missing from {contentRoot}");
        return Parse(System.IO.File.ReadAllText(path), rel);
    }
}
