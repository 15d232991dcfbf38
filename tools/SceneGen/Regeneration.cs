/*
 * Builds the full set of generated files in memory and either compares it with the content folder
 * or writes it there. Both ways start from the same expected set, so a check right after a write
 * compares against the text that was written. Keys are paths relative to the content folder, and
 * those under "scenes/" are scene files while the others are placeholders. Files left over from
 * earlier runs are looked for only in the generator's game folder, which writing deletes and
 * builds again.
 */
using Kestrel.Game.Tables;

namespace Kestrel.SceneGen;

/// <summary>Writes the generated scene files and placeholders into a content folder, or lists where the committed ones differ.</summary>
public static class Regeneration
{
    /// <summary>Everything the tables generate: the scene files, then the placeholders for that scene.</summary>
    public static SortedDictionary<string, string> Expected(string contentRoot)
    {
        var tables = GameTables.Load(contentRoot);
        var files = new SceneGenerator(tables, NodeGroup.ReadAll(contentRoot), SceneGenerator.RuleViews(contentRoot, tables)).Generate();
        // The scene is loaded from the texts just generated and not from disk, so the placeholders
        // fit the new tables even before anything is written. The loader asks for paths below
        // "scenes/" and gets null for one that was not generated.
        var scene = SceneFiles.Load(rel => files.GetValueOrDefault("scenes/" + rel.Replace('\\', '/')));
        foreach (var (path, svg) in Placeholders.For(tables, scene, contentRoot))
            files[path] = svg;
        return files;
    }

    /// <summary>One line for every generated file whose committed text differs, is missing, or is left over.</summary>
    public static List<string> Compare(string contentRoot)
    {
        var expected = Expected(contentRoot);
        var differences = new List<string>();
        foreach (var (rel, text) in expected)
        {
            var path = Path.Combine(contentRoot, rel);
            if (!File.Exists(path))
                differences.Add($"content/{rel}: missing (run dotnet run --project tools/SceneGen)");
            else if (File.ReadAllText(path) != text)
                differences.Add($"content/{rel}: {FirstDifference(File.ReadAllText(path), text)} (regenerate with dotnet run --project tools/SceneGen; changes belong in content/tables)");
        }
        foreach (var rel in GeneratedOnDisk(contentRoot))
            if (!expected.ContainsKey(rel))
                differences.Add($"content/{rel}: not generated from the tables any more (run dotnet run --project tools/SceneGen to remove it)");
        return differences;
    }

    private static IEnumerable<string> GeneratedOnDisk(string contentRoot)
    {
        var game = Path.Combine(contentRoot, SceneGenerator.GameFolder);
        if (!Directory.Exists(game))
            yield break;
        // Takes in files of every extension, so a stray file in the game folder is reported too.
        foreach (var f in Directory.EnumerateFiles(game, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            yield return Path.GetRelativePath(contentRoot, f).Replace('\\', '/');
    }

    private static string FirstDifference(string had, string want)
    {
        var line = 1;
        for (var i = 0; i < Math.Min(had.Length, want.Length); i++)
        {
            if (had[i] != want[i])
                return $"line {line} differs from what the tables give";
            if (had[i] == '\n')
                line++;
        }
        // No character differed within the shared length, so one text is the beginning of the
        // other and the lengths tell which.
        return had.Length < want.Length ? $"ends early at line {line}" : $"runs on past line {line}";
    }

    /// <summary>Writes the scene files (the included files are written afresh) and the placeholders that changed; returns how many of each.</summary>
    public static (int Scenes, int Pictures) Write(string contentRoot)
    {
        // Must come before the deletion: a table that cannot be read throws here, while the old
        // scene files are still in place.
        var expected = Expected(contentRoot);
        var game = Path.Combine(contentRoot, SceneGenerator.GameFolder);
        // Removing the whole folder is what clears scene files the tables no longer produce, so
        // nothing written by hand may be kept in it.
        if (Directory.Exists(game))
            Directory.Delete(game, recursive: true);
        int scenes = 0, pictures = 0;
        foreach (var (rel, text) in expected)
        {
            var path = Path.Combine(contentRoot, rel);
            var isScene = rel.StartsWith("scenes/", StringComparison.Ordinal);
            // Placeholders with equal text are neither rewritten nor counted, while scene files
            // are written and counted on every run.
            if (!isScene && File.Exists(path) && File.ReadAllText(path) == text)
                continue;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
            if (isScene)
                scenes++;
            else
                pictures++;
        }
        return (scenes, pictures);
    }
}
