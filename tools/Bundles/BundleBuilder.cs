using System.Text.Json;
using Kestrel.Engine.Bundles;

namespace Kestrel.Tools.Bundles;

/// <summary>Packs the content bundles listed in content/bundles/bundles.json.</summary>
public static class BundleBuilder
{
    public const string ListFile = "bundles/bundles.json";

    /// <summary>Where a bundle of that name lies under the content folder.</summary>
    public static string OutputPath(string contentRoot, string project, string bundle) =>
        Path.Combine(contentRoot, "bundles", "AssetBundle", project, "Android", bundle + ".bundle");

    /// <summary>The project name and every bundle's files (bundle path, bytes), read from the list; errors name the list and the entry.</summary>
    public static (string Project, Dictionary<string, List<(string Path, byte[] Data)>> Bundles) Read(string contentRoot)
    {
        var list = Path.Combine(contentRoot, ListFile);
        using var doc = JsonDocument.Parse(File.ReadAllBytes(list), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var project = doc.RootElement.GetProperty("project").GetString() ?? throw new InvalidDataException($"{list}: no project");
        var result = new Dictionary<string, List<(string, byte[])>>(StringComparer.Ordinal);
        foreach (var bundle in doc.RootElement.GetProperty("bundles").EnumerateObject())
        {
            var files = new List<(string, byte[])>();
            foreach (var f in bundle.Value.EnumerateArray())
            {
                var rel = f.GetString() ?? "";
                var full = Path.GetFullPath(Path.Combine(contentRoot, rel));
                if (!full.StartsWith(Path.GetFullPath(contentRoot), StringComparison.Ordinal) || !File.Exists(full))
                    throw new InvalidDataException($"{list}: bundle {bundle.Name}: '{rel}' is not a file of the content folder");
                var assetPath = "assets/" + string.Join('/', rel.Split('/').Skip(1)).ToLowerInvariant();
                files.Add((assetPath, File.ReadAllBytes(full)));
            }
            result[bundle.Name] = files;
        }
        return (project, result);
    }

    /// <summary>Writes every bundle; returns the paths written.</summary>
    public static List<string> Write(string contentRoot)
    {
        var (project, bundles) = Read(contentRoot);
        var written = new List<string>();
        foreach (var (name, files) in bundles)
        {
            var path = OutputPath(contentRoot, project, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, BundleArchive.Build(name, files));
            written.Add(path);
        }
        return written;
    }

    /// <summary>What differs between the committed bundles and the list (missing bundle, changed or missing asset); empty when they agree.</summary>
    public static List<string> Check(string contentRoot)
    {
        var (project, bundles) = Read(contentRoot);
        var problems = new List<string>();
        foreach (var (name, files) in bundles)
        {
            var path = OutputPath(contentRoot, project, name);
            if (!File.Exists(path))
            {
                problems.Add($"{path} is missing");
                continue;
            }
            BundleArchive archive;
            try
            {
                archive = BundleArchive.Open(File.ReadAllBytes(path), path);
            }
            catch (BundleException e)
            {
                problems.Add(e.Message);
                continue;
            }
            if (!archive.AssetNames.SequenceEqual(files.Select(f => f.Path)))
                problems.Add($"{path} lists other files than {ListFile}");
            else
                foreach (var (p, data) in files)
                    if (!archive.Read(p).AsSpan().SequenceEqual(data))
                        problems.Add($"{path}: '{p}' is older than its content file");
        }
        return problems;
    }
}
