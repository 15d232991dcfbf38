/*
 * Holds scene nodes as ordered lists of fields and turns them into JSON text. A node keeps its
 * fields in the order they were first added, and that is the order written, so the same sequence
 * of calls gives the same text. Nodes nest through their values: children are a list of nodes, and
 * a group block is a node of its own. The writer walks such a tree recursively into one
 * StringBuilder and picks the form of each value by its runtime type.
 */
using System.Globalization;
using System.Text;

namespace Kestrel.SceneGen;

/// <summary>A scene node (or a group block) as written: its fields in the order they are given.</summary>
public sealed class JNode : List<KeyValuePair<string, object>>
{
    public JNode()
    {
    }

    public JNode(string name, string kind)
    {
        Add("name", name);
        Add("kind", kind);
    }

    /// <summary>
    /// Sets a field: a key already present keeps its place and takes the new value, so adding x, y
    /// and then x again still writes x first. The pair overload inherited from List makes no such
    /// check and could give a node the same key twice.
    /// </summary>
    public void Add(string key, object value)
    {
        var i = FindIndex(p => p.Key == key);
        if (i >= 0)
            this[i] = new(key, value);
        else
            Add(new KeyValuePair<string, object>(key, value));
    }

    public object? Get(string key)
    {
        foreach (var p in this)
            if (p.Key == key)
                return p.Value;
        return null;
    }

    /// <summary>
    /// Null when no name was set, and a failed cast when the field holds something other than a
    /// string.
    /// </summary>
    public string Name => (string)Get("name")!;

    /// <summary>
    /// Null unless the value is exactly a List&lt;JNode&gt;; nodes held in another kind of
    /// collection are not seen here, though Dump would still write them.
    /// </summary>
    public List<JNode>? Children => Get("children") as List<JNode>;

    public JNode With(string key, object value)
    {
        Add(key, value);
        return this;
    }

    public JNode Rect(int x, int y, int w, int h) => With("x", x).With("y", y).With("w", w).With("h", h);
}

/// <summary>Writes values the way the scene files have always been written: one object a line, ", " and ": " between parts.</summary>
public static class Json
{
    public static string Dump(object? value)
    {
        var sb = new StringBuilder();
        Write(sb, value);
        return sb.ToString();
    }

    private static void Write(StringBuilder sb, object? value)
    {
        switch (value)
        {
            case null:
                sb.Append("null");
                break;
            case string s:
                WriteString(sb, s);
                break;
            case bool b:
                sb.Append(b ? "true" : "false");
                break;
            case int i:
                sb.Append(i.ToString(CultureInfo.InvariantCulture));
                break;
            case double d:
                sb.Append(Number(d));
                break;
            // A node is itself a List, so this case comes before the IEnumerable one, which would
            // take its pairs for items and throw on them.
            case JNode n:
                sb.Append('{');
                for (var k = 0; k < n.Count; k++)
                {
                    if (k > 0)
                        sb.Append(", ");
                    WriteString(sb, n[k].Key);
                    sb.Append(": ");
                    Write(sb, n[k].Value);
                }
                sb.Append('}');
                break;
            case System.Collections.IEnumerable list:
                sb.Append('[');
                var first = true;
                foreach (var item in list)
                {
                    if (!first)
                        sb.Append(", ");
                    first = false;
                    Write(sb, item);
                }
                sb.Append(']');
                break;
            default:
                throw new ArgumentException($"cannot write a {value.GetType().Name}");
        }
    }

    /// <summary>A number as the shortest text that reads back the same, with ".0" on whole values written as fractions.</summary>
    public static string Number(double d)
    {
        // "R" gives 3.0 as "3", which becomes "3.0" so that it reads back as a fraction and not an
        // int; 0.5 and 1E+20 are left as they are.
        var s = d.ToString("R", CultureInfo.InvariantCulture);
        return s.Contains('.', StringComparison.Ordinal) || s.Contains('E', StringComparison.Ordinal) ? s : s + ".0";
    }

    private static void WriteString(StringBuilder sb, string s)
    {
        sb.Append('"');
        foreach (var c in s)
        {
            switch (c)
            {
                case '"':
                    sb.Append("\\\"");
                    break;
                case '\\':
                    sb.Append("\\\\");
                    break;
                case '\n':
                    sb.Append("\\n");
                    break;
                case '\r':
                    sb.Append("\\r");
                    break;
                case '\t':
                    sb.Append("\\t");
                    break;
                case '\b':
                    sb.Append("\\b");
                    break;
                case '\f':
                    sb.Append("\\f");
                    break;
                default:
                    if (c < 0x20)
                        sb.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
                    else
                        sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }
}
