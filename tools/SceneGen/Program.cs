using Kestrel.Engine.Host;
using Kestrel.Engine.Scene;
using Kestrel.SceneGen;

// Regenerates the game scene and the placeholder pictures from content/tables, or with --check
// compares them with what is committed and runs the scene checks. Exit codes: 0 fine, 1 a file
// differs or a check failed, 2 bad arguments, 3 a table or scene file that cannot be read.
var check = false;
string? content = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--check":
            check = true;
            break;
        case "--content" when i + 1 < args.Length:
            content = args[++i];
            break;
        default:
            Console.Error.WriteLine("usage: dotnet run --project tools/SceneGen [-- --check] [--content DIR]");
            return 2;
    }
}
try
{
    content ??= ContentStore.Locate();
    if (check)
    {
        var differences = Regeneration.Compare(content);
        foreach (var d in differences)
            Console.WriteLine(d);
        var faults = SceneChecker.Check(content);
        foreach (var f in faults)
            Console.WriteLine(f);
        Console.WriteLine(differences.Count == 0 && faults.Count == 0
            ? $"{Regeneration.Expected(content).Count} scene files and placeholders match the tables; the scene checks pass"
            : $"{differences.Count} files differ from the tables, {faults.Count} scene faults");
        return differences.Count == 0 && faults.Count == 0 ? 0 : 1;
    }
    var (scenes, pictures) = Regeneration.Write(content);
    Console.WriteLine($"wrote {scenes} scene files and {pictures} placeholder pictures");
    var after = SceneChecker.Check(content);
    foreach (var f in after)
        Console.WriteLine(f);
    return after.Count == 0 ? 0 : 1;
}
catch (Exception e) when (e is SceneDataException or IOException or DirectoryNotFoundException)
{
    Console.Error.WriteLine(e.Message);
    return 3;
}
