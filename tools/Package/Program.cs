// Builds the player package of one platform:
//   dotnet run --project tools/Package -- RID OUTDIR
// RID is linux-x64 (an AppImage and a tarball), win-x64 (an installer and a portable zip) or
// osx-arm64 (an .app bundle in a zip). The release feed for updates goes to OUTDIR/releases, signed
// with the studio's signing key when KESTREL_BUNDLE_KEY names it (tools/Bundles/README.md).
using Kestrel.Package;

const string Usage = """
    usage: dotnet run --project tools/Package -- RID OUTDIR
      RID     linux-x64 (AppImage and tarball), win-x64 (installer and portable zip), osx-arm64 (.app bundle in a zip)
      OUTDIR  where the packages and the release feed (OUTDIR/releases) are written
    """;

if (args.Length != 2 || !Packager.Platforms.Contains(args[0]))
{
    Console.Error.WriteLine(args.Length == 2 ? $"package: '{args[0]}' is not a platform the game is packaged for" : "package: a platform and an output folder are needed");
    Console.Error.WriteLine(Usage);
    return 2;
}
try
{
    var root = Packager.FindRepository();
    new Packager(root, args[0], Path.GetFullPath(args[1])).Run();
    return 0;
}
catch (PackageException e)
{
    Console.Error.WriteLine($"package: {e.Message}");
    return 1;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"package: {e.Message}");
    return 4;
}
