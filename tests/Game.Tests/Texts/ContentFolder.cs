/*
 * Climbs from the test binaries' directory and keeps the first match for the whole run.
 */
namespace Kestrel.Tests.Texts;

/// <summary>Finds the repository's content folder from the test binaries.</summary>
internal static class ContentFolder
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            // A content folder without texts inside is passed over and the climb goes on, so an
            // unrelated folder of that name does not match.
            if (Directory.Exists(Path.Combine(candidate, "texts")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("No content/texts folder above " + AppContext.BaseDirectory);
    }
}
