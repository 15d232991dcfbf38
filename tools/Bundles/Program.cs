using Kestrel.Engine.Host;
using Kestrel.Tools.Bundles;

// Packs and signs the content bundles (see tools/Bundles/README.md):
//   dotnet run --project tools/Bundles -- --key FILE     writes the bundles that changed and signs them
//   dotnet run --project tools/Bundles -- --check        only compares, signatures included
//   dotnet run --project tools/Bundles -- --new-key FILE makes a new signing key (the private half into FILE)
var content = ContentStore.Locate();
string? Option(string name) => Array.IndexOf(args, name) is var i and >= 0 && i + 1 < args.Length ? args[i + 1] : null;
try
{
    if (Option("--new-key") is { } newKey)
    {
        var publicKey = BundleBuilder.NewKey(newKey);
        Console.WriteLine($"wrote the private signing key to {newKey}; keep it out of the repository");
        Console.WriteLine("put its public half into content/settings.json, then sign the bundles with --key:");
        Console.WriteLine($"  \"bundlePublicKey\": \"{publicKey}\"");
        return 0;
    }
    if (args.Contains("--check"))
    {
        var problems = BundleBuilder.Check(content);
        foreach (var p in problems)
            Console.Error.WriteLine(p);
        Console.WriteLine(problems.Count == 0 ? "bundles are up to date and signed" : "bundles are out of date: run dotnet run --project tools/Bundles -- --key FILE");
        return problems.Count == 0 ? 0 : 1;
    }
    var keyFile = Option("--key") ?? Environment.GetEnvironmentVariable("KESTREL_BUNDLE_KEY");
    using var key = keyFile is { Length: > 0 } ? BundleBuilder.LoadKey(keyFile, content) : null;
    var written = BundleBuilder.Write(content, key);
    foreach (var path in written)
        Console.WriteLine("wrote " + Path.GetRelativePath(content, path));
    if (written.Count == 0)
        Console.WriteLine("bundles are up to date and signed");
    return 0;
}
catch (Exception e) when (e is IOException or InvalidDataException or System.Text.Json.JsonException or KeyNotFoundException or InvalidOperationException or FormatException or UnauthorizedAccessException)
{
    Console.Error.WriteLine("bundles: " + e.Message);
    return 2;
}
