using System.Text;
using System.Text.Json;

namespace Kestrel.Game.Rules;

/// <summary>Where the rows of a content file stand: the line on which each element of a top-level array begins, for messages that name file and line.</summary>
public static class JsonLines
{
    /// <summary>The line (from 1) of each element of the array under the top-level field arrayName; empty when the text does not read.</summary>
    public static IReadOnlyList<int> ElementLines(string text, string arrayName)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var lines = new List<int>();
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var inArray = false;
        var arrayDepth = -1;
        try
        {
            while (reader.Read())
            {
                if (!inArray)
                {
                    if (reader.TokenType == JsonTokenType.PropertyName && reader.CurrentDepth == 1 && reader.ValueTextEquals(arrayName))
                    {
                        reader.Read();
                        if (reader.TokenType != JsonTokenType.StartArray)
                            return lines;
                        inArray = true;
                        arrayDepth = reader.CurrentDepth;
                    }
                    continue;
                }
                if (reader.TokenType == JsonTokenType.EndArray && reader.CurrentDepth == arrayDepth)
                    break;
                if (reader.CurrentDepth == arrayDepth + 1 && reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray
                    or JsonTokenType.String or JsonTokenType.Number or JsonTokenType.True or JsonTokenType.False or JsonTokenType.Null)
                {
                    lines.Add(LineAt(bytes, (int)reader.TokenStartIndex));
                    if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
                        reader.Skip();
                }
            }
        }
        catch (JsonException)
        {
        }
        return lines;
    }

    private static int LineAt(byte[] bytes, int offset)
    {
        var line = 1;
        for (var i = 0; i < offset && i < bytes.Length; i++)
            if (bytes[i] == (byte)'\n')
                line++;
        return line;
    }
}
