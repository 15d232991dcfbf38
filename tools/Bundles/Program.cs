using Kestrel.Engine.Host;
using Kestrel.Tools.Bundles;

// Packs the content bundles: `dotnet run --project tools/Bundles` writes them, `-- --check` only compares.
var content = ContentStore.Locate();
try
{
    if (args.Contains("--check"))
    {
        var problems = BundleBuilder.Check(content);
        foreach (var p in problems)
            Console.Error.WriteLine(p);
        Console.WriteLine(problems.Count == 0 ? "bundles are up to date" : "bundles are out of date: run dotnet run --project tools/Bundles");
        return problems.Count == 0 ? 0 : 1;
    }
    foreach (var path in BundleBuilder.Write(content))
        Console.WriteLine("wrote " + Path.GetRelativePath(content, path));
    return 0;
}
catch (Exception e) when (e is IOException or InvalidDataException or System.Text.Json.JsonException or KeyNotFoundException or InvalidOperationException)
{
    Console.Error.WriteLine("bundles: " + e.Message);
    return 2;
}
