namespace Kestrel.Package;

/// <summary>
/// The game's icon for the packages, as the art build makes it (dotnet run tools/art/icon.cs writes
/// content/icon/ from the ui_Kestrel drawings): a PNG for each hicolor size, a Windows .ico and a
/// macOS .icns. The packaging stops when one is missing.
/// </summary>
public static class Icons
{
    /// <summary>The sizes of the freedesktop hicolor theme the tarball installs.</summary>
    public static readonly int[] Hicolor = [16, 24, 32, 48, 64, 128, 256];

    public sealed record Set(IReadOnlyDictionary<int, string> Png, string Ico, string Icns);

    public static Set Of(string content)
    {
        var folder = Path.Combine(content, "icon");
        string Need(string name) => File.Exists(Path.Combine(folder, name))
            ? Path.Combine(folder, name)
            : throw new PackageException($"{Path.Combine(folder, name)}: missing (dotnet run tools/art/icon.cs makes the icons)");
        return new Set(Hicolor.ToDictionary(s => s, s => Need($"kestrelholm-{s}.png")), Need("kestrelholm.ico"), Need("kestrelholm.icns"));
    }
}
