using System.Text.RegularExpressions;
using Kestrel.Game.Checks;
using Kestrel.Game.Rules;
using Kestrel.Game.Scripts.Kestrelholm.Locks;
using Kestrel.Game.Tables;
using Kestrel.Tests.Harness;
using Xunit.Abstractions;

namespace Kestrel.Tests.Locks;

// Every order of play from a fresh start, over the game's own rules, locks and floor.
public class SolvabilityTests(ITestOutputHelper output)
{
    private static readonly string Content = GameHarness.ContentRoot;

    /// <summary>
    /// Where the rules set the hint stage back today (docs/puzzles.md, "Every order of play"). The
    /// magnet taken after the whiteboard is wiped brings back the hint to wipe it: a fault of the
    /// pickup's rule, reported for its owner; this entry goes when the rule is fixed.
    /// </summary>
    private static readonly string[] KnownSetBacks = [];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void From_every_state_of_every_order_the_escape_and_then_the_bonus_end_stay_within_reach(bool cluesFirst)
    {
        var report = new ProgressExplorer(ProgressRules.FromContent(Content), cluesFirst).Explore();
        output.WriteLine(report.Summary());
        foreach (var f in report.DeadEnds.Concat(report.BonusDeadEnds).Concat(report.Overflows).Concat(report.HintSetBack))
            output.WriteLine(f.ToString());

        Assert.True(report.ShortestEscape > 0, "no order of play reaches the escape");
        Assert.Empty(report.DeadEnds);
        Assert.Empty(report.BonusDeadEnds);
        Assert.Empty(report.Overflows);
        Assert.True(report.MostItemsHeld <= ProgressModel.BarSlots);
        Assert.True(report.MostItemsHeldInBonus <= ProgressModel.BarSlots);
        Assert.Equal(KnownSetBacks, report.HintSetBack.Select(f => f.What));
        Assert.Empty(report.NeverRun);
        Assert.Empty(report.StagesNeverSet);
    }

    // Each case breaks one rule of a copy of the shipped data; the check must find the fault it makes.
    [Theory]
    [InlineData("the dog keeps the first ID card", "movies.json", @"\{""award"": ""Item_IDCard00_00""\}", @"{""sound"": ""Play_dog1""}", "dead end")]
    [InlineData("nothing used ever leaves the bar", "item-uses.json", @"\{""remove"": ""[^""]+""\}", @"{""sound"": ""Play_decision2""}", "full bar")]
    [InlineData("the red key's movie sets the hint back to the sofa", "movies.json", @"\{""hint"": 14\}", @"{""hint"": 2}", "hint set back")]
    [InlineData("the laptop's green clue lies behind the open elevator", "locks", @"\[""R02_Plant00_02""\]", @"[""R00_Door00_03""]", "dead end")]
    public void A_broken_rule_is_caught(string what, string file, string from, string to, string fault)
    {
        var rulesDir = Path.Combine(Content, "rules");
        var copy = Directory.CreateTempSubdirectory("kestrel-rules-").FullName;
        try
        {
            foreach (var f in Directory.GetFiles(rulesDir, "*.json"))
                File.Copy(f, Path.Combine(copy, Path.GetFileName(f)));
            var lockText = File.ReadAllText(Path.Combine(Content, LockTable.RelativePath));
            // a sound stands in for the effect taken out, so the broken rule stays well-formed
            string Break(string text)
            {
                Assert.Matches(from, text);
                return Regex.Replace(text, from, to);
            }
            if (file == "locks")
                lockText = Break(lockText);
            else
                File.WriteAllText(Path.Combine(copy, file), Break(File.ReadAllText(Path.Combine(copy, file))));
            var tables = GameTables.Of(Content);
            var rules = RuleBook.Load(copy, Kestrel.Tests.Harness.Shipped.IsItem);
            var report = new ProgressExplorer(ProgressRules.From(tables, rules, LockTable.Parse(lockText, "locks.json"))).Explore();
            output.WriteLine($"{what}: {report.Summary()}");
            var found = fault switch
            {
                "dead end" => report.DeadEnds,
                "full bar" => report.Overflows,
                _ => report.HintSetBack,
            };
            Assert.NotEmpty(found);
            output.WriteLine(found[0].ToString());
            Assert.False(report.Sound);
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }
}
