namespace Kestrel.Engine.Text;

/// <summary>The Line_Break classes of the Unicode line-breaking algorithm (UAX #14), in the order of the generated tables.</summary>
public enum LineBreakClass : byte
{
    XX, AI, AL, B2, BA, BB, BK, CB, CJ, CL, CM, CP, CR, EB, EM, EX, GL, H2, H3, HL,
    HY, ID, IN, IS, JL, JT, JV, LF, NL, NS, NU, OP, PO, PR, QU, RI, SA, SG, SP, SY,
    WJ, ZW, ZWJ,
}

/// <summary>Line break opportunities by the Unicode line-breaking algorithm (UAX #14, default rules with the number tailoring of its Example 7), from tables generated out of the Unicode data.</summary>
/// <remarks>
/// The rules run one position at a time, in the order the algorithm numbers them; each comment
/// names its rule. Ambiguous (AI), surrogate (SG) and unknown (XX) characters count as letters
/// (AL), and the conditional Japanese starters (CJ: small kana, the prolonged sound mark) as
/// non-starters (NS), so no line starts with "ッ" or "ー", as Japanese is set in strict style.
/// </remarks>
public static class LineBreaker
{
    /// <summary>The Unicode version of the character tables.</summary>
    public const string UnicodeVersion = LineBreakData.UnicodeVersion;

    private const int WideFlag = 1, UnassignedPictographFlag = 2, MarkFlag = 4;

    /// <summary>The Line_Break class of a code point as the Unicode data gives it.</summary>
    public static LineBreakClass ClassOf(int codePoint) => (LineBreakClass)(Lookup(codePoint) & 0xFF);

    private static ushort Lookup(int cp)
    {
        var starts = LineBreakData.Starts;
        if ((uint)cp > 0x10FFFF)
            return (ushort)LineBreakClass.XX;
        int lo = 0, hi = starts.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (starts[mid] <= cp)
                lo = mid;
            else
                hi = mid - 1;
        }
        return LineBreakData.Values[lo];
    }

    /// <summary>The offsets (UTF-16, ascending) at which a line may start: every break opportunity after the start of the text, the end of the text included when it is not empty.</summary>
    public static List<int> Opportunities(ReadOnlySpan<char> text)
    {
        var result = new List<int>();
        if (text.IsEmpty)
            return result;

        // The code points with their offsets and classes, resolved as LB1 says.
        var count = 0;
        var offsets = new int[text.Length + 1];
        var raw = new LineBreakClass[text.Length];
        var flags = new byte[text.Length];
        for (var i = 0; i < text.Length; count++)
        {
            int cp;
            int width;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                width = 2;
            }
            else
            {
                cp = text[i];
                width = 1;
            }
            var value = Lookup(cp);
            var c = (LineBreakClass)(value & 0xFF);
            var f = (byte)(value >> 8);
            c = c switch
            {
                LineBreakClass.AI or LineBreakClass.SG or LineBreakClass.XX => LineBreakClass.AL,
                LineBreakClass.SA => (f & MarkFlag) != 0 ? LineBreakClass.CM : LineBreakClass.AL,
                LineBreakClass.CJ => LineBreakClass.NS,
                _ => c,
            };
            offsets[count] = i;
            raw[count] = c;
            flags[count] = f;
            i += width;
        }
        offsets[count] = text.Length;

        // LB9 and LB10: a combining mark or joiner after a base belongs to it and takes its class;
        // one with nothing to attach to is a letter. cls[k] is the class the later rules see for code
        // point k, unit[k] the index of the code point that starts its combining sequence.
        var cls = new LineBreakClass[count];
        var unit = new int[count];
        for (var k = 0; k < count; k++)
        {
            var c = raw[k];
            if (c is LineBreakClass.CM or LineBreakClass.ZWJ && k > 0 && raw[k - 1] is not (LineBreakClass.BK or LineBreakClass.CR
                or LineBreakClass.LF or LineBreakClass.NL or LineBreakClass.SP or LineBreakClass.ZW))
            {
                cls[k] = cls[k - 1];
                unit[k] = unit[k - 1];
                continue;
            }
            cls[k] = c is LineBreakClass.CM or LineBreakClass.ZWJ ? LineBreakClass.AL : c;
            unit[k] = k;
        }

        for (var k = 1; k < count; k++)
            if (BreaksBefore(k, raw, cls, unit, flags))
                result.Add(offsets[k]);
        result.Add(text.Length); // LB3
        return result;
    }

    // Whether a line may start at code point k (k > 0): the rules LB4 to LB31 in order.
    private static bool BreaksBefore(int k, LineBreakClass[] raw, LineBreakClass[] cls, int[] unit, byte[] flags)
    {
        var before = raw[k - 1];
        var after = raw[k];
        // LB4, LB5: after a hard line break, which holds CR LF together.
        if (before == LineBreakClass.BK)
            return true;
        if (before == LineBreakClass.CR && after == LineBreakClass.LF)
            return false;
        if (before is LineBreakClass.CR or LineBreakClass.LF or LineBreakClass.NL)
            return true;
        // LB6, LB7: never before a hard break, a space or a zero width space.
        if (after is LineBreakClass.BK or LineBreakClass.CR or LineBreakClass.LF or LineBreakClass.NL or LineBreakClass.SP or LineBreakClass.ZW)
            return false;
        // LB8: after a zero width space and the spaces that follow it.
        var j = k - 1;
        while (j >= 0 && raw[j] == LineBreakClass.SP)
            j--;
        if (j >= 0 && raw[j] == LineBreakClass.ZW)
            return true;
        // LB8a: never after a zero width joiner.
        if (before == LineBreakClass.ZWJ)
            return false;
        // LB9: never inside a combining sequence.
        if (unit[k] != k)
            return false;

        // From here on the rules look at combining sequences: a is the one before, b the one starting here.
        var a = cls[k - 1];
        var b = cls[k];
        var ai = unit[k - 1]; // index of a's first code point

        // LB11: around a word joiner.
        if (a == LineBreakClass.WJ || b == LineBreakClass.WJ)
            return false;
        // LB12, LB12a: after a glue character; before one unless after a space or a hyphen.
        if (a == LineBreakClass.GL)
            return false;
        if (b == LineBreakClass.GL && a is not (LineBreakClass.SP or LineBreakClass.BA or LineBreakClass.HY))
            return false;
        // LB13 (numbers tailored: a number decides for itself, in LB25).
        if (b == LineBreakClass.EX)
            return false;
        if (b is LineBreakClass.CL or LineBreakClass.CP or LineBreakClass.IS or LineBreakClass.SY && a != LineBreakClass.NU)
            return false;
        // LB14 to LB17: across spaces after an opening, a quotation before an opening, a closing before a non-starter, two dashes.
        var s = Previous(ai, unit); // the sequence before a
        var beforeSpaces = a == LineBreakClass.SP ? SkipSpaces(ai, cls, unit) : ai;
        var c = beforeSpaces >= 0 ? cls[beforeSpaces] : LineBreakClass.XX;
        if (c == LineBreakClass.OP)
            return false;
        if (b == LineBreakClass.OP && c == LineBreakClass.QU)
            return false;
        if (b == LineBreakClass.NS && c is LineBreakClass.CL or LineBreakClass.CP)
            return false;
        if (b == LineBreakClass.B2 && c == LineBreakClass.B2)
            return false;
        // LB18: after spaces.
        if (a == LineBreakClass.SP)
            return true;
        // LB19, LB20: around quotation marks; around contingent breaks.
        if (a == LineBreakClass.QU || b == LineBreakClass.QU)
            return false;
        if (a == LineBreakClass.CB || b == LineBreakClass.CB)
            return true;
        // LB21, LB21a, LB21b: before hyphens and other breaks after; after a break before; a Hebrew hyphenated word; a slash before Hebrew.
        if (b is LineBreakClass.BA or LineBreakClass.HY or LineBreakClass.NS || a == LineBreakClass.BB)
            return false;
        if (a is LineBreakClass.HY or LineBreakClass.BA && s >= 0 && cls[s] == LineBreakClass.HL)
            return false;
        if (a == LineBreakClass.SY && b == LineBreakClass.HL)
            return false;
        // LB22: before an ellipsis.
        if (b == LineBreakClass.IN)
            return false;
        // LB23, LB23a, LB24: letters and numbers, prefixes and postfixes.
        if (a is LineBreakClass.AL or LineBreakClass.HL && b == LineBreakClass.NU || a == LineBreakClass.NU && b is LineBreakClass.AL or LineBreakClass.HL)
            return false;
        if (a == LineBreakClass.PR && b is LineBreakClass.ID or LineBreakClass.EB or LineBreakClass.EM
            || a is LineBreakClass.ID or LineBreakClass.EB or LineBreakClass.EM && b == LineBreakClass.PO)
            return false;
        if (a is LineBreakClass.PR or LineBreakClass.PO && b is LineBreakClass.AL or LineBreakClass.HL
            || a is LineBreakClass.AL or LineBreakClass.HL && b is LineBreakClass.PR or LineBreakClass.PO)
            return false;
        // LB25, tailored as a number: (PR | PO)? (OP | HY)? NU (NU | SY | IS)* (CL | CP)? (PR | PO)? holds together.
        if (a is LineBreakClass.PR or LineBreakClass.PO)
        {
            if (b == LineBreakClass.NU)
                return false;
            if (b is LineBreakClass.OP or LineBreakClass.HY)
            {
                var n = Next(k, unit);
                if (n >= 0 && cls[n] == LineBreakClass.NU)
                    return false;
            }
        }
        if (a is LineBreakClass.OP or LineBreakClass.HY && b == LineBreakClass.NU)
            return false;
        if (b is LineBreakClass.NU or LineBreakClass.SY or LineBreakClass.IS or LineBreakClass.CL or LineBreakClass.CP && EndsNumber(ai, cls, unit, false))
            return false;
        if (b is LineBreakClass.PO or LineBreakClass.PR && EndsNumber(ai, cls, unit, true))
            return false;
        // LB26, LB27: Korean syllable blocks, and prefixes and postfixes around them.
        if (a == LineBreakClass.JL && b is LineBreakClass.JL or LineBreakClass.JV or LineBreakClass.H2 or LineBreakClass.H3
            || a is LineBreakClass.JV or LineBreakClass.H2 && b is LineBreakClass.JV or LineBreakClass.JT
            || a is LineBreakClass.JT or LineBreakClass.H3 && b == LineBreakClass.JT)
            return false;
        if (a is LineBreakClass.JL or LineBreakClass.JV or LineBreakClass.JT or LineBreakClass.H2 or LineBreakClass.H3 && b == LineBreakClass.PO
            || a == LineBreakClass.PR && b is LineBreakClass.JL or LineBreakClass.JV or LineBreakClass.JT or LineBreakClass.H2 or LineBreakClass.H3)
            return false;
        // LB28, LB29: between letters; a comma or full stop before letters.
        if (a is LineBreakClass.AL or LineBreakClass.HL && b is LineBreakClass.AL or LineBreakClass.HL)
            return false;
        if (a == LineBreakClass.IS && b is LineBreakClass.AL or LineBreakClass.HL)
            return false;
        // LB30: letters and numbers against narrow parentheses.
        if (a is LineBreakClass.AL or LineBreakClass.HL or LineBreakClass.NU && b == LineBreakClass.OP && (flags[k] & WideFlag) == 0)
            return false;
        if (a == LineBreakClass.CP && (flags[ai] & WideFlag) == 0 && b is LineBreakClass.AL or LineBreakClass.HL or LineBreakClass.NU)
            return false;
        // LB30a: regional indicators in pairs.
        if (a == LineBreakClass.RI && b == LineBreakClass.RI)
        {
            var run = 0;
            for (var r = ai; r >= 0 && cls[r] == LineBreakClass.RI; r = Previous(r, unit))
                run++;
            return run % 2 == 0;
        }
        // LB30b: an emoji base, or a pictograph not yet assigned, before an emoji modifier.
        if (b == LineBreakClass.EM && (a == LineBreakClass.EB || a == LineBreakClass.ID && (flags[ai] & UnassignedPictographFlag) != 0))
            return false;
        // LB31: everywhere else.
        return true;
    }

    // The first code point of the combining sequence before the one starting at i, or -1.
    private static int Previous(int i, int[] unit) => i > 0 ? unit[i - 1] : -1;

    // The first code point of the combining sequence after the one starting at i, or -1.
    private static int Next(int i, int[] unit)
    {
        var n = i + 1;
        while (n < unit.Length && unit[n] != n)
            n++;
        return n < unit.Length ? n : -1;
    }

    // From the space sequence starting at i, back to the first sequence that is not a space (or -1).
    private static int SkipSpaces(int i, LineBreakClass[] cls, int[] unit)
    {
        while (i >= 0 && cls[i] == LineBreakClass.SP)
            i = Previous(i, unit);
        return i;
    }

    // Whether the sequences up to the one starting at i end a number: NU (NU | SY | IS)*, and with
    // closing, that followed by one CL or CP.
    private static bool EndsNumber(int i, LineBreakClass[] cls, int[] unit, bool closing)
    {
        if (closing && i >= 0 && cls[i] is LineBreakClass.CL or LineBreakClass.CP)
            i = Previous(i, unit);
        while (i >= 0 && cls[i] is LineBreakClass.SY or LineBreakClass.IS)
            i = Previous(i, unit);
        return i >= 0 && cls[i] == LineBreakClass.NU;
    }
}
