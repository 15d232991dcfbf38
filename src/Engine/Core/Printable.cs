using System.Globalization;
using System.Text;

namespace Kestrel.Engine.Core;

/// <summary>Text from outside the game (a server's answer, a script line, a file name) made safe to print or log: control characters become visible escapes, so no such text can move the cursor, recolour a terminal or forge a line of the log.</summary>
public static class Printable
{
    /// <summary>The text with every control character (C0, DEL, C1), the line and paragraph separators and the bidirectional overrides written as \n, \t, \r, \e or \u{XXXX}; a backslash stays as it is. Text without such characters is returned unchanged.</summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return text ?? "";
        var i = 0;
        while (i < text.Length && !NeedsEscape(text[i]))
            i++;
        if (i == text.Length)
            return text;
        var sb = new StringBuilder(text.Length + 16);
        sb.Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            var c = text[i];
            if (!NeedsEscape(c))
            {
                sb.Append(c);
                continue;
            }
            sb.Append(c switch
            {
                '\n' => @"\n",
                '\r' => @"\r",
                '\t' => @"\t",
                '\x1b' => @"\e",
                _ => string.Create(CultureInfo.InvariantCulture, $"\\u{{{(int)c:X4}}}"),
            });
        }
        return sb.ToString();
    }

    private static bool NeedsEscape(char c) =>
        c < 0x20 || c is >= '\x7f' and <= '\x9f' || c is '\u2028' or '\u2029' || c is >= '\u202a' and <= '\u202e' || c is >= '\u2066' and <= '\u2069';
}
