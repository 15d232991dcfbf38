/*
 * Runs LineBreaker over each case of the Unicode conformance file and compares the break offsets
 * it returns with those the file marks. Failures are gathered and reported together at the end, so
 * one run shows how far a rule change reaches. A second test pins the break class of single
 * characters, which helps tell a wrong class from a wrong rule.
 */
using System.Globalization;
using System.Text;
using Kestrel.Engine.Text;

namespace Kestrel.Tests.Texts;

/// <summary>The line breaker against the Unicode line-breaking conformance file of the same Unicode version (Fixtures/LineBreakTest.txt, a copy of Debian's unicode-data file).</summary>
public sealed class LineBreakConformanceTests
{
    /// <summary>
    /// Found from the content folder's parent, so the tests folder must stay beside the content
    /// folder.
    /// </summary>
    private static readonly string Fixture = Path.Combine(Path.GetDirectoryName(ContentFolder.Root)!, "tests", "Game.Tests", "Texts", "Fixtures", "LineBreakTest.txt");

    [Fact]
    public void Every_case_of_the_conformance_file_breaks_where_it_says()
    {
        var lines = File.ReadAllLines(Fixture);
        // The header must name the breaker's own Unicode version, as the rules and the expected
        // breaks change between versions.
        Assert.StartsWith($"# LineBreakTest-{LineBreaker.UnicodeVersion}.txt", lines[0], StringComparison.Ordinal);
        var cases = 0;
        var failures = new List<string>();
        foreach (var line in lines)
        {
            // Drops the trailing remark; lines that are only a remark become empty and are
            // skipped.
            var data = line.Split('#')[0].Trim();
            if (data.Length == 0)
                continue;
            cases++;
            // "× 0023 × 0020 ÷ 0023 ÷": a code point between two marks, ÷ where a line may start.
            var text = new StringBuilder();
            // Offsets count UTF-16 units, so a code point above FFFF moves the next one by 2. The
            // example above gives [2, 3]: the end of the text counts as a break.
            var expected = new List<int>();
            foreach (var token in data.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (token == "÷")
                {
                    // A mark before the first character is no break, so offset 0 is never
                    // expected.
                    if (text.Length > 0)
                        expected.Add(text.Length);
                }
                else if (token != "×")
                    text.Append(char.ConvertFromUtf32(int.Parse(token, NumberStyles.HexNumber, CultureInfo.InvariantCulture)));
            }
            var actual = LineBreaker.Opportunities(text.ToString());
            if (!actual.SequenceEqual(expected))
                failures.Add($"{data}  got breaks at [{string.Join(", ", actual)}], expected [{string.Join(", ", expected)}]  #{line.Split('#', 2)[1]}");
        }
        // An exact count, so a cut-off fixture or a parsing slip can't pass by checking fewer
        // cases.
        Assert.Equal(7654, cases);
        Assert.True(failures.Count == 0, $"{failures.Count} of {cases} cases break wrongly:\n" + string.Join("\n", failures.Take(15)));
    }

    // The classes the game's texts depend on most, as the Unicode data gives them.
    [Theory]
    [InlineData('a', LineBreakClass.AL)]
    [InlineData(' ', LineBreakClass.SP)]
    [InlineData('。', LineBreakClass.CL)]
    [InlineData('「', LineBreakClass.OP)]
    [InlineData('？', LineBreakClass.EX)]
    [InlineData('ッ', LineBreakClass.CJ)]
    [InlineData('漢', LineBreakClass.ID)]
    [InlineData('한', LineBreakClass.H3)]
    [InlineData('→', LineBreakClass.AI)]
    [InlineData('─', LineBreakClass.AI)]
    [InlineData('-', LineBreakClass.HY)]
    public void Characters_have_their_Unicode_classes(char c, LineBreakClass expected) =>
        Assert.Equal(expected, LineBreaker.ClassOf(c));
}
