using System.Text;

namespace Kestrel.Engine.Core;

/// <summary>Reads content text files strictly as UTF-8: a damaged byte is an error naming the file and the offset, never a silently replaced character.</summary>
public static class Utf8File
{
    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The file's text (a leading byte-order mark dropped); throws InvalidDataException "PATH: not UTF-8 text (byte N)".</summary>
    public static string Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        try
        {
            return Strict.GetString(bytes, start, bytes.Length - start);
        }
        catch (DecoderFallbackException e)
        {
            throw new InvalidDataException($"{path}: not UTF-8 text (byte {start + Math.Max(0, e.Index)})");
        }
    }
}
