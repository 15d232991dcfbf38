// Prepares the game's pictures: dotnet run --project tools/Pictures [-- CONTENT]
// Every build of the game runs it (see Pictures.csproj); it writes CONTENT/prepared/pictures.pack.
using Kestrel.Engine.Host;
using Kestrel.Pictures;

var content = Path.GetFullPath(args.Length > 0 ? args[0] : ContentStore.Locate());
if (!Directory.Exists(Path.Combine(content, "art")))
{
    Console.Error.WriteLine($"{content}: not the game's content folder (no art folder)");
    return 2;
}
try
{
    var report = PicturePreparer.Prepare(content);
    foreach (var problem in report.Problems)
        Console.WriteLine(problem);
    Console.WriteLine(report.Prepared == 0 && report.Removed == 0
        ? $"pictures: all {report.Kept} prepared pictures are current"
        : $"pictures: {report.Prepared} prepared, {report.Kept} unchanged, {report.Removed} removed ({Path.Combine(content, Kestrel.Engine.Render.PicturePack.RelativePath)})");
    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"{content}: the prepared pictures cannot be written ({e.Message})");
    return 4;
}
