/*
 * Checks that RuleBook.Load refuses faulty beat data and says where the fault is. Each case copies
 * the shipped rule files to a temporary folder, changes one piece of text in one of them, loads
 * the folder and looks for the expected words in the exception. The cases quote the shipped rows
 * literally, so editing those rows means editing the cases as well.
 */
using Kestrel.Engine.Scene;
using Kestrel.Game.Rules;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Motion;

/// <summary>The beats of movies, openings and loops are data: a row that cannot be played stops the start with its file, line and what is wrong.</summary>
public sealed class BeatDataTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so every case edits a folder of its own, and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("kestrel-beats-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Each row breaks one rule. In the first, a beat moves from 1.35 s to 1.6 s, past the next
    /// step at 1.4 s.
    /// </summary>
    public static TheoryData<string, string, string, string> Faults => new()
    {
        // file, text of the shipped row, what it is changed to, what the message says
        { "movies.json", "{\"at\": 1.35, \"ease\": \"linear\", \"pose\": {\"Movie_Sofa00_00_plate\"", "{\"at\": 1.6, \"ease\": \"linear\", \"pose\": {\"Movie_Sofa00_00_plate\"",
          "movies.json:4: row 1 'Sofa00' step 'start_Movie_Sofa00_00': its last beat at 1.6 s comes after the next step ('end_Movie_Sofa00_00', 1.4 s on)" },
        { "movies.json", "{\"at\": 0.45, \"ease\": \"outQuad\"", "{\"at\": 0.45, \"ease\": \"wobble\"", "beat 2: 'ease' is one of Linear, InQuad" },
        { "movies.json", "\"Movie_Sofa00_00_gum\": {\"alpha\": 0}", "\"Movie_Sofa00_00_gum\": {\"alpha\": 2}", "part 'Movie_Sofa00_00_gum': 'alpha' is from 0 to 1" },
        { "movies.json", "\"Movie_Sofa00_00_gum\": {\"alpha\": 0}", "\"Movie_Sofa00_00_gum\": {\"alfa\": 0}", "part 'Movie_Sofa00_00_gum': unknown field 'alfa' (x, y, rotate, scale, scaleX, scaleY, alpha)" },
        { "movies.json", "{\"at\": 1.0, \"pose\": {\"Movie_Sofa00_00_umbrella\": {}", "{\"at\": 0.2, \"pose\": {\"Movie_Sofa00_00_umbrella\": {}", "beat 3: at 0.2 s comes before the beat before it" },
        { "movies.json", "{\"Movie_Dog00_00_dog\": {\"pivot\": [0, -0.4]}", "{\"Movie_Dog00_00_dog\": {\"pivot\": [0, -0.9]}", "part 'Movie_Dog00_00_dog': 'pivot' is [x, y], fractions of the part's size from its centre" },
        { "ambient.json", "\"period\": 3.0, \"hz\": 2, \"views\": [\"R00_R00Wall01_00\"", "\"period\": 3.0, \"hz\": 24, \"views\": [\"R00_R00Wall01_00\"", "row 1 'elevator arrow': 'hz' is a number from 0.1 to 6" },
        { "ambient.json", "{\"at\": 2.5, \"ease\": \"step\", \"pose\": {\"arrow\"", "{\"at\": 3.5, \"ease\": \"step\", \"pose\": {\"arrow\"", "its last beat at 3.5 s comes after its period of 3 s" },
        { "openings.json", "\"parts\": {\"R01_Room02Door00_04_leaf\": {\"pivot\": [-0.5, 0]}}, \"beats\": [", "\"parts\": {\"R01_Room02Door00_04_leaf\": {\"pivot\": [-0.5, 0]}}, \"beatz\": [", "row 1 'R01_Room02Door00_04': unknown field 'beatz'" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_beat_that_cannot_be_played_is_refused_with_its_file_line_and_fault(string file, string from, string to, string expected)
    {
        // Copies the whole set, since the loader takes a folder and the unchanged files must still
        // be there.
        foreach (var f in Directory.GetFiles(Path.Combine(GameHarness.ContentRoot, "rules"), "*.json"))
            File.Copy(f, Path.Combine(dir, Path.GetFileName(f)));
        var path = Path.Combine(dir, file);
        var text = File.ReadAllText(path);
        // Guards the case itself: if the shipped text has changed, Replace would alter nothing and
        // the file would load without the intended fault.
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to, StringComparison.Ordinal));
        var e = Assert.Throws<SceneDataException>(() => RuleBook.Load(dir, Shipped.IsItem));
        Assert.Contains(expected, e.Message);
        // The message names the file by its place in the content, even though it was loaded from
        // the temporary folder.
        Assert.Contains("content/rules/" + file, e.Message);
    }
}
