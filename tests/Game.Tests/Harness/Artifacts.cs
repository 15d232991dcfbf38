/*
 * Builds paths in an artifacts folder under the repository root, which is found by walking up from
 * the test binaries to Kestrel.slnx.
 */
namespace Kestrel.Tests.Harness;

/// <summary>Where tests leave screenshots for people to look at.</summary>
public static class Artifacts
{
    public static string PathFor(string file)
    {
        var dir = Path.Combine(FindRepoRoot(), "artifacts");
        Directory.CreateDirectory(dir);
        return Path.Combine(dir, file);
    }

    public static string FindRepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Kestrel.slnx")))
                return d.FullName;
        // Reached when no parent folder holds the solution file.
        return Directory.GetCurrentDirectory();
    }
}
