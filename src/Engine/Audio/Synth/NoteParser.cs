using System.Globalization;

namespace Kestrel.Engine.Audio.Synth;

/// <summary>Reads the note lines of music tracks: "C4/1 E4 G4+B4/2@0.6 -/1 | ...".</summary>
public static class NoteParser
{
    private static readonly Dictionary<char, int> Steps = new()
    {
        ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11,
    };

    /// <summary>
    /// Parses a note line. Tokens are separated by spaces; "|" is a bar line and is ignored.
    /// A token is a note ("C4", "F#3", "Bb2"), a chord of notes joined by "+", or a rest "-";
    /// "/n" gives its length in beats (kept for the following tokens until changed) and "@v" its
    /// velocity from 0 to 1 (for that token only). Returns the notes and the beats used.
    /// </summary>
    public static (List<NoteEvent> Notes, double Beats) Parse(string line, int transpose = 0)
    {
        var notes = new List<NoteEvent>();
        var beat = 0.0;
        var length = 1.0;
        foreach (var raw in line.Split((char[])[' ', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (raw == "|")
                continue;
            var token = raw;
            var velocity = 1.0;
            var at = token.IndexOf('@');
            if (at >= 0)
            {
                velocity = Number(token[(at + 1)..], raw);
                if (velocity is < 0 or > 1)
                    throw new FormatException($"velocity out of 0..1 in '{raw}'");
                token = token[..at];
            }
            var slash = token.IndexOf('/');
            if (slash >= 0)
            {
                length = Number(token[(slash + 1)..], raw);
                if (length <= 0)
                    throw new FormatException($"length must be above 0 in '{raw}'");
                token = token[..slash];
            }
            if (token is "-" or "r")
            {
                beat += length;
                continue;
            }
            var midi = token.Split('+').Select(n => Midi(n, raw) + transpose).ToList();
            notes.Add(new NoteEvent(beat, length, midi, velocity));
            beat += length;
        }
        return (notes, beat);
    }

    /// <summary>The MIDI number of a note name: "A4" is 69, "C4" is 60.</summary>
    public static int Midi(string name, string context = "")
    {
        if (name.Length < 2 || !Steps.TryGetValue(char.ToUpperInvariant(name[0]), out var step))
            throw new FormatException($"not a note: '{name}' in '{context}'");
        var i = 1;
        if (name[i] == '#')
        {
            step++;
            i++;
        }
        else if (name[i] == 'b')
        {
            step--;
            i++;
        }
        if (!int.TryParse(name[i..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave))
            throw new FormatException($"not a note: '{name}' in '{context}'");
        return (octave + 1) * 12 + step;
    }

    /// <summary>The equal-tempered frequency of a MIDI note, A4 = 440 Hz.</summary>
    public static double Frequency(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    private static double Number(string text, string context) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatException($"not a number: '{text}' in '{context}'");
}
