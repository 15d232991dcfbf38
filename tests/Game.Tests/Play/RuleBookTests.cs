/*
 * Tests the rule and movie rows as data, with no game started. One group loads the shipped rules
 * and checks them as a whole: fade codes, where items come from, flags, and whether the game can
 * be completed. The other writes small JSON files to a temporary directory and checks what
 * RuleBook.Load accepts or how it words a fault. Names of nodes, sounds, views and operations are
 * not checked at loading but in a second step against the scene, which the last test calls
 * directly.
 */
using Kestrel.Engine.Scene;
using Kestrel.Game.Rules;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Play;

/// <summary>The rule rows of content/rules as data: what they cover, and faults reported with their file and row.</summary>
public sealed class RuleBookTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test gets an empty directory
    /// and the files of one are not loaded by another.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("kestrel-rules-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Reads the shipped rules anew on each call. The method hides the harness type of the same
    /// name inside this class, which is why that type is written with its full namespace
    /// throughout.
    /// </summary>
    private static RuleBook Shipped() => RuleBook.Load(Path.Combine(GameHarness.ContentRoot, "rules"), Kestrel.Tests.Harness.Shipped.IsItem);

    [Fact]
    public void Every_shot_is_given_a_fade_code_of_its_own_in_movie_order_past_the_codes_of_views()
    {
        var book = Shipped();
        // Flattened movie by movie and step by step, so the list keeps the order of the data.
        // Steps without a shot, such as a closing step, are left out.
        var codes = book.Movies.SelectMany(m => m.Steps.Where(s => s.Shot != null).Select(s => s.FadeNum)).ToList();
        Assert.Equal(RuleBook.FirstShotCode, codes[0]);
        // Equal to its sorted self means ascending, but 7, 7 would pass that too; the count of
        // distinct codes below rules out repeats.
        Assert.Equal(codes.Order(), codes);
        Assert.Equal(codes.Count, codes.Distinct().Count());
        Assert.All(codes, c => Assert.False(FadeCode.IsViewCode(c), $"shot code {c} is a view's"));
        foreach (var m in book.Movies)
            foreach (var (s, i) in m.Steps.Select((s, i) => (s, i)).Where(p => p.s.Shot != null))
                Assert.Equal((m.Name, i), (book.ShotCodes[s.FadeNum].Movie.Name, book.ShotCodes[s.FadeNum].Step));
    }

    [Fact]
    public void A_movie_added_to_the_data_gets_codes_no_other_shot_or_view_has()
    {
        // Two steps with shots and a closing one without. The trailing comma lets the text be put
        // in front of an existing row.
        const string NewMovie = """{"name": "Sofa99", "about": "a new movie", "steps": [{"name": "start_Movie_Sofa99_00", "shot": "Movie_Sofa99_00"}, {"name": "movie_Movie_Sofa99_01", "after": 1, "shot": "Movie_Sofa99_01"}, {"name": "end_Movie_Sofa99_00", "after": 1}]},""";
        var movies = File.ReadAllText(Path.Combine(GameHarness.ContentRoot, "rules", "movies.json"));
        var at = movies.IndexOf("{\"name\": \"Sofa00\"", StringComparison.Ordinal);
        // The search depends on the exact spacing of the shipped text; a reformatted movies.json
        // gives -1 and fails here, not with a broken splice.
        Assert.True(at > 0);
        File.WriteAllText(Path.Combine(dir, "movies.json"), movies[..at] + NewMovie + "\n    " + movies[at..]);
        var book = RuleBook.Load(dir, Kestrel.Tests.Harness.Shipped.IsItem);
        // Takes every step with a code other than 0, not only those with a shot, so a code written
        // in the data by hand would also count as a clash.
        var codes = book.Movies.SelectMany(m => m.Steps.Select(s => s.FadeNum)).Where(c => c != 0).ToList();
        Assert.Equal(codes.Count, codes.Distinct().Count());
        Assert.All(codes, c => Assert.False(FadeCode.IsViewCode(c)));
        Assert.Equal("Sofa99", book.ShotCodes[book.Movie("Sofa99").Steps[1].FadeNum].Movie.Name);
    }

    [Fact]
    public void Every_item_of_the_main_game_is_given_by_one_pickup_award_or_combination()
    {
        var book = Shipped();
        // a rule's cases are alternatives: an item given in two cases of one rule is given once
        var given = book.AllEffects().Where(x => x.Effect.Kind is EffectKind.Get or EffectKind.Award)
            .Select(x => (x.Where, Item: x.Effect.Target!)).Distinct().Select(x => x.Item).ToList();
        // Holds both ways: an item no rule gives is missing from the right side, and an item given
        // but not listed is one too many.
        Assert.Equal(Kestrel.Tests.Harness.Shipped.Keys.MainGameItems.Order(), given.Distinct().Order());
        // only the pliers holding the part come from two rules: the same combination from either side
        Assert.Equal(["Item_PliersParts_00"], given.GroupBy(i => i).Where(g => g.Count() > 1).Select(g => g.Key));
    }

    [Fact]
    public void Every_use_and_combination_writes_the_flag_its_gate_checks_so_it_happens_once()
    {
        foreach (var rule in Shipped().Rules)
            foreach (var c in rule.Cases.Where(c => c.Do.Any(e => e.Kind is EffectKind.Flag or EffectKind.Get)))
            {
                // Getting an item counts as writing the flag SC00_ plus its name: a case that gets
                // Item_CD_00 writes SC00_Item_CD_00. One such flag among the case's Unset
                // conditions is enough to keep it from running again.
                var writes = c.Do.Where(e => e.Kind == EffectKind.Flag).Select(e => e.Target!)
                    .Concat(c.Do.Where(e => e.Kind == EffectKind.Get).Select(e => "SC00_" + e.Target));
                Assert.True(writes.Any(c.When.Unset.Contains), $"{rule.Name}: a case does not check its own flag");
            }
    }

    [Fact]
    public void Following_the_rules_alone_from_a_new_game_with_the_locks_open_gives_every_item_and_uses_each()
    {
        // a small solver over the rows: a case whose gate holds with the items held may run; the locks count as open
        var book = Shipped();
        // A copy, so the flags added while solving do not reach the shared list.
        var flags = new HashSet<string>(Kestrel.Tests.Harness.Shipped.Keys.LockFlags);
        var held = new HashSet<string>();
        // Ends because a case that has run sets a flag its own gate wants unset, the rule the test
        // above checks. A case without such a gate could be picked again and again.
        while (true)
        {
            // of the cases that can run and change something, one that uses up the fewest items first
            var next = book.Rules.SelectMany(r => r.Cases)
                .Where(c => (c.When.Selected == null || held.Contains(c.When.Selected)) && c.When.Set.All(flags.Contains) && !c.When.Unset.Any(flags.Contains))
                .Select(c => book.Outcome(c).ToList())
                .Where(o => o.Any(e => e.Kind is EffectKind.Flag or EffectKind.Get or EffectKind.Award))
                .OrderBy(o => o.Count(e => e.Kind == EffectKind.Remove))
                .FirstOrDefault();
            if (next == null)
                break;
            foreach (var e in next)
            {
                if (e.Kind == EffectKind.Flag)
                    flags.Add(e.Target!);
                // An award is treated like a get: the item is held and its SC00_ flag is set,
                // which can open the gates of other cases.
                if (e.Kind is EffectKind.Get or EffectKind.Award)
                {
                    held.Add(e.Target!);
                    flags.Add("SC00_" + e.Target);
                }
                if (e.Kind == EffectKind.Remove)
                    held.Remove(e.Target!);
            }
        }
        // Looks at the flags and not at the held items, because an item that has been used up is
        // no longer held but its flag stays.
        Assert.All(Kestrel.Tests.Harness.Shipped.Keys.MainGameItems, id => Assert.Contains("SC00_" + id, flags));
        Assert.All(Kestrel.Tests.Harness.Shipped.Keys.ItemUseFlags, key => Assert.Contains(key, flags));
        // Nothing left over means that each item given was also removed by some use or
        // combination.
        Assert.Empty(held);
    }

    [Fact]
    public void The_rules_show_the_views_and_shots_the_scene_places_and_the_scene_draws_each_view_in_the_band_of_its_code()
    {
        var book = Shipped();
        var tables = Kestrel.Tests.Harness.Shipped.Tables;
        var views = Kestrel.SceneGen.SceneGenerator.RuleViews(GameHarness.ContentRoot, tables);
        var depth = Kestrel.SceneGen.SceneGenerator.ViewDepths(tables, views);
        foreach (var v in views)
        {
            // Comes before the depth lookup so that an unknown view is reported with its row and
            // not as a missing key.
            Assert.True(tables.ViewByName.ContainsKey(v.View), $"{v.Where}: {v.View} is not a view");
            Assert.True(depth[v.View] >= Kestrel.SceneGen.SceneGenerator.DepthOf(v.Code, v.Where), $"{v.Where}: {v.View} is drawn below the depth its code {v.Code} shows it at");
        }
        // Compared without removing repeats, so a shot placed once but used by two steps fails as
        // well.
        Assert.Equal(tables.Movies.Select(m => m.Shot).Order(), book.Movies.SelectMany(m => m.Shots).Order());
    }

    /// <summary>
    /// Pairs of JSON and a part of the message expected for it. Rows, cases and effects are counted
    /// from 1, so Btn_B, second in its list, is row 2. The hint of 54 is the first value past the
    /// allowed 0 to 53.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { """{"rules": [{"name": "Btn_A", "kind": "pickup", "cases": [{"do": [{"get": "Item_Nothing_00"}]}]}]}""", "bad.json:1: row 1 'Btn_A' case 1 effect 1 (get): 'Item_Nothing_00' is not an item" },
        { """{"rules": [{"name": "Btn_A", "kind": "pickup", "cases": [{"do": []}]}, {"name": "Btn_B", "kind": "use", "cases": [{"do": [{"jump": 1}]}]}]}""", "bad.json:1: row 2 'Btn_B' case 1 effect 1 (jump): unknown effect" },
        { """{"rules": [{"name": "Btn_A", "kind": "use", "cases": [{"when": {"selected": "Item_CD_00"}, "do": [{"movie": "Nowhere"}]}]}]}""", "no movie named 'Nowhere'" },
        { """{"movies": [{"name": "M", "steps": [{"name": "s", "shot": "Movie_A", "fadeNum": 99}, {"name": "e", "after": 1}]}]}""", "bad.json:1: row 1 'M' step 's': a shot's fade code is given by the game" },
        { """{"movies": [{"name": "M", "steps": [{"name": "s", "shot": "Movie_A"}, {"name": "e", "after": -1}]}]}""", "bad.json:1: row 1 'M' step 'e': 'after' is seconds" },
        { """{"rules": [{"name": "Btn_A", "kind": "use", "cases": [{"do": [{"hint": 54}]}]}]}""", "a hint stage is a whole number from 0 to 53" },
        { """{"rules": [ oops ]}""", "bad.json: not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_in_a_rules_file_is_reported_with_the_file_and_the_row(string json, string expected)
    {
        File.WriteAllText(Path.Combine(dir, "bad.json"), json);
        var e = Assert.Throws<SceneDataException>(() => RuleBook.Load(dir, Kestrel.Tests.Harness.Shipped.IsItem));
        // Only a part is compared, as the message may carry more text around it.
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void A_rule_naming_a_node_sound_or_view_the_game_does_not_have_is_refused_when_the_scene_starts()
    {
        File.WriteAllText(Path.Combine(dir, "r.json"), """
            {"rules": [{"name": "Btn_R00_Get_Umbrella_00", "kind": "pickup", "cases": [{"do": [
              {"hide": "Btn_Get_Nothing"}, {"sound": "Play_trumpet"}, {"view": ["R09_Moon00_00", 11]}, {"call": "NoSuchStep"}]}]},
             {"name": "Btn_Nobody", "kind": "pickup", "cases": [{"do": []}]}]}
            """);
        // Loads without complaint although four names are made up: at this stage only the shape of
        // the rows and the item names are checked.
        var book = RuleBook.Load(dir, Kestrel.Tests.Harness.Shipped.IsItem);
        // Every lookup answers no and the registry is empty, so each name in the rows counts as
        // unknown.
        var e = Assert.Throws<SceneDataException>(() => SC00_RuleRunner.CheckAgainstScene(book, _ => false, _ => false, _ => false, _ => false, Kestrel.Tests.Harness.Shipped.Keys, new OperationRegistry(), _ => false));
        // All five must be in one message, so the check has to collect its faults and not stop at
        // the first.
        foreach (var part in new[] { "no node 'Btn_Get_Nothing'", "no sound 'Play_trumpet'", "'R09_Moon00_00' is not a view", "no operation 'NoSuchStep'", "row 2 'Btn_Nobody': the game has no tap handler" })
            Assert.Contains(part, e.Message);
        Assert.Contains("content/rules/r.json", e.Message);
    }
}
