/*
 * Checks the shipped lock table against the running scene, then feeds the loader copies with one
 * fault each and expects a refusal that says what is wrong. Two stages are kept apart:
 * LockTable.Parse judges the table by itself, while CheckAgainstCode and CheckViews compare a
 * parsed table with the scene's operations and the floor's views. Break makes the faulty copies in
 * memory from the shipped text, so the file on disk stays as it is. The operations come from one
 * game start, shared by the tests through a lazy static.
 */
using System.Text.Json.Nodes;
using Kestrel.Engine.Scene;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Game.Scripts.Kestrelholm.Locks;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Locks;

public class LockTableTests
{
    private static string Shipped => File.ReadAllText(Path.Combine(GameHarness.ContentRoot, LockTable.RelativePath));

    [Fact]
    public void The_shipped_lock_table_agrees_with_the_operations_of_the_scene_that_runs_it()
    {
        var table = LockTable.Load(GameHarness.ContentRoot);
        // The keys of the listed picture changes go in too, because a row whose opening sets
        // changesPictures must have its key among them; the Telephone00 opening case further down
        // shows the refusal.
        table.CheckAgainstCode(Operations, Kestrel.Tests.Harness.Shipped.Tables.ChangedPictures.Select(c => c.Key));
        // Sorting makes the order of rows in the file irrelevant but keeps duplicates, so a flag
        // that is missing, surplus or saved by two rows fails here.
        Assert.Equal(Kestrel.Tests.Harness.Shipped.Keys.LockFlags.Order(), table.Rows.Select(r => r.Key).Order());
        // every operation of the lock controller is one that a row names
        var named = table.Rows.SelectMany(r => new[] { r.Input, r.Enter }).ToHashSet();
        var operations = Operations.All.Where(o => o.Owner is SC00_LockObject).Select(o => o.Name).ToList();
        // The rows' names went through a set, the registered operations did not, so an operation
        // registered twice under one name fails just like one missing from either side. Both sides
        // need the same ordinal sort to line up.
        Assert.Equal(named.Order(StringComparer.Ordinal), operations.Order(StringComparer.Ordinal));
    }

    // The operations of the shipped game scene.
    private static readonly Lazy<OperationRegistry> Registry = new(() =>
    {
        // The game is disposed as soon as its registry is fetched; the tests use the registry
        // afterwards to look operations up, not to run them. Being lazy and static, this costs one
        // start for the whole class instead of one per case.
        using var game = GameHarness.Start();
        return game.Host.CurrentScene!.Operations;
    });

    private static OperationRegistry Operations => Registry.Value;

    // Each case breaks one row of the shipped table; the load must refuse it with a message naming the lock and the fault.
    [Theory]
    [InlineData("Telephone00", "answer", "\"012105\"", "starts with 0")]
    [InlineData("Telephone00", "answer", "\"9121050\"", "longer than the display")]
    [InlineData("Desktop00", "answer", "\"2022-12\"", "must be digits")]
    [InlineData("Room02Door00", "answer", "[8, 9, 0, 3, 10]", "outside its 10 symbols")]
    [InlineData("Cabinet00", "answer", "[0, 0, 0, 0]", "Enter alone would open it")]
    [InlineData("Room04Door00", "answer", "[1, 0, 0, 0, 1, 0]", "must not end with button 0")]
    [InlineData("Locker01", "answer", "[7, 4]", "2 answer values for 3 dials")]
    [InlineData("White03", "answer", "[5, 2, 8, 3, 0, 7, 1, 6, 6]", "each of the 9 magnets once")]
    [InlineData("White03", "answer", "[0, 1, 2, 3, 4, 5, 6, 7, 8]", "Enter alone would open it")]
    [InlineData("White03", "lift", "0", "must rise")]
    [InlineData("Laptop00", "kind", "\"slider\"", "unknown kind 'slider'")]
    [InlineData("Laptop00", "symbol", "[\"down\", \"up\"]", "unknown field 'symbol'")]
    [InlineData("Laptop00", "key", "\"CheckLaptop00\"", "not a progress key")]
    [InlineData("Laptop00", "key", "\"SC00_CheckLocker00\"", "saved by more than one lock")]
    [InlineData("Laptop00", "enter", "\"Btn_R03_EnterLocker00\"", "is named more than once")]
    [InlineData("Laptop00", "clues", "[[]]", "'clues' must be a list of non-empty lists")]
    [InlineData("Laptop00", "opening", "{\"hint\": 54, \"steps\": [{\"call\": \"Script_Btn_R06_Laptop00_04\", \"after\": 1}]}", "stage from 0 to 53")]
    [InlineData("Laptop00", "opening", "{\"steps\": [{\"step\": \"nextLaptop00\", \"after\": 0.4, \"sound\": \"PlayCoverOpenAudio\"}]}", "must end with a call")]
    [InlineData("Laptop00", "opening", "{\"steps\": [{\"call\": \"Script_Btn_R06_Laptop00_04\"}]}", "needs 'after'")]
    [InlineData("Laptop00", "opening", "{\"steps\": [{\"call\": \"Script_Btn_R06_Laptop00_04\", \"after\": 1}, {\"call\": \"Script_Btn_R06_Laptop00_04\", \"after\": 1}]}", "one call, its last step")]
    public void A_broken_row_is_refused_naming_its_lock_and_fault(string lockName, string field, string value, string message)
    {
        // Assert.Throws accepts this exact type, so a slip in the case itself, such as a lock name
        // the table lacks, fails the test instead of passing for a refusal.
        var e = Assert.Throws<SceneDataException>(() => LockTable.Parse(Break(lockName, field, value), "locks.json"));
        Assert.Contains($"lock '{lockName}'", e.Message);
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// These rows are well-formed and fail only when held against the scene. The expected text
    /// includes the parameter type: the laptop's input must take an Int32, the telephone's a
    /// String.
    /// </summary>
    [Theory]
    [InlineData("Laptop00", "opening", "{\"steps\": [{\"call\": \"Script_Btn_R06_Laptop00_05\", \"after\": 1}]}", "no step Script_Btn_R06_Laptop00_05()")]
    [InlineData("Laptop00", "opening", "{\"steps\": [{\"step\": \"nextLaptop00\", \"after\": 0.4, \"sound\": \"PlayTrumpet\"}, {\"call\": \"Script_Btn_R06_Laptop00_04\", \"after\": 1}]}", "no sound PlayTrumpet()")]
    [InlineData("Telephone00", "opening", "{\"changesPictures\": true, \"steps\": [{\"call\": \"Script_Btn_R04_Telephone00_03\", \"after\": 1}]}", "no picture change is listed for SC00_CheckTelephone00")]
    [InlineData("Laptop00", "input", "\"Btn_R06_PressLaptop00\"", "no operation Btn_R06_PressLaptop00(Int32)")]
    [InlineData("Telephone00", "input", "\"Btn_R04_Telephone00Num01\"", "no operation Btn_R04_Telephone00Num01(String)")]
    public void A_row_naming_code_that_does_not_exist_is_refused(string lockName, string field, string value, string message)
    {
        // Parsing stays outside Assert.Throws to prove that the row loads and that the refusal
        // comes from CheckAgainstCode.
        var table = LockTable.Parse(Break(lockName, field, value), "locks.json");
        var e = Assert.Throws<SceneDataException>(() =>
            table.CheckAgainstCode(Operations, Kestrel.Tests.Harness.Shipped.Tables.ChangedPictures.Select(c => c.Key)));
        Assert.Contains($"lock '{lockName}'", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_clue_in_a_view_that_does_not_exist_is_refused()
    {
        // Clues are a list of lists, so even a single view name needs both pairs of brackets.
        var table = LockTable.Parse(Break("Laptop00", "clues", "[[\"R02_Plant00_09\"]]"), "locks.json");
        var e = Assert.Throws<SceneDataException>(() => table.CheckViews(Kestrel.Game.Tables.GameTables.Of(GameHarness.ContentRoot).ViewByName.Keys.ToHashSet()));
        Assert.Contains("lock 'Laptop00': clue view 'R02_Plant00_09' is not a view of the floor", e.Message);
    }

    [Fact]
    public void A_table_that_is_not_json_names_its_file()
    {
        // The second argument is just the name to report: the text is passed in directly and
        // breaks off inside the first row.
        var e = Assert.Throws<SceneDataException>(() => LockTable.Parse("{ \"locks\": [ {", "content/locks/locks.json"));
        Assert.StartsWith("content/locks/locks.json: not valid JSON", e.Message);
    }

    /// <summary>
    /// Returns the shipped table as JSON text with one field of one lock replaced. The value is
    /// itself JSON, which is why string values in the cases carry their own quotes.
    /// </summary>
    private static string Break(string lockName, string field, string value)
    {
        var doc = JsonNode.Parse(Shipped, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        var row = doc["locks"]!.AsArray().First(r => (string?)r!["lock"] == lockName)!.AsObject();
        // Assigning through the indexer replaces the whole field, or adds it when the row has
        // none; the unknown field 'symbol' gets into the laptop's row this way.
        row[field] = JsonNode.Parse(value);
        return doc.ToJsonString();
    }
}
