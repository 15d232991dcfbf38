/*
 * Tests the packaging helpers one by one on temporary files, without building a package. Packager
 * copies the content and writes the desktop entry, Notices reads the packages from a deps.json and
 * puts their licences together, Icons finds the icon files and Archives writes the tarball and the
 * zip. The tests read each result back with an independent reader or by its raw bytes, so a file
 * that merely exists is not enough.
 */
using System.Formats.Tar;
using System.IO.Compression;
using Kestrel.Package;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Content;

/// <summary>The parts of the player package (tools/Package) that can be checked without building one: the content it carries, the licence notices, the Linux desktop entry, the icons and the archives' permissions.</summary>
public sealed class PackageTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("kestrel-package-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void The_package_carries_the_content_with_the_prepared_pictures_and_without_their_drawings()
    {
        var to = Path.Combine(dir, "content");
        Packager.CopyContent(GameHarness.ContentRoot, to);
        // Drawings may remain under a bundles folder only; an .svg anywhere else in the copy
        // fails.
        Assert.DoesNotContain(Directory.EnumerateFiles(to, "*.svg", SearchOption.AllDirectories), f => !f.Contains($"{Path.DirectorySeparatorChar}bundles{Path.DirectorySeparatorChar}", StringComparison.Ordinal));
        var shipped = new Kestrel.Engine.Host.ContentStore(to);
        var source = new Kestrel.Engine.Host.ContentStore(GameHarness.ContentRoot);
        // Compares by picture name, not by file: a picture whose drawing was left out must still
        // be found in the copy through its prepared form.
        Assert.DoesNotContain(source.Pictures.Keys, n => !shipped.HasPicture(n));
        foreach (var needed in new[] { "settings.json", "updates.json", "texts/en.json", "fonts/OFL.txt", "scenes/SC00_TitleScene.json" })
            Assert.True(File.Exists(Path.Combine(to, needed)), needed);
    }

    [Fact]
    public void The_notices_name_every_package_the_game_is_built_on_and_the_fonts()
    {
        // The dependency list that lies beside the test assembly, so a package newly added to the
        // game is covered by the loop below without an edit here.
        var deps = Path.Combine(AppContext.BaseDirectory, "Kestrel.deps.json");
        var packages = Notices.PackagesOf(deps);
        Assert.Contains(packages, p => p.Id == "SkiaSharp");
        Assert.Contains(packages, p => p.Id == "Velopack");
        var text = Notices.Build(deps, "linux-x64", Path.Combine(GameHarness.ContentRoot, "fonts"));
        foreach (var (id, version, _) in packages)
            Assert.Contains($"{id} {version}", text);
        Assert.Contains("SIL OPEN FONT LICENSE", text, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("raylib", text);
    }

    [Fact]
    public void A_package_whose_licence_cannot_be_told_stops_the_packaging()
    {
        var deps = Path.Combine(dir, "game.deps.json");
        // The smallest list that still holds a package: one library of type package with an
        // unknown id. The error must give id and version, so that the person packaging knows which
        // licence to add.
        File.WriteAllText(deps, """{"libraries":{"Some.Unknown.Package/1.0.0":{"type":"package"}}}""");
        var e = Assert.Throws<PackageException>(() => Notices.Build(deps, "linux-x64", Path.Combine(GameHarness.ContentRoot, "fonts")));
        Assert.Contains("Some.Unknown.Package 1.0.0", e.Message);
    }

    [Fact]
    public void The_desktop_entry_names_the_window_class_the_game_gives_its_window_and_the_icon()
    {
        var lines = Packager.DesktopEntry("Kestrel").Split('\n');
        Assert.Equal("[Desktop Entry]", lines[0]);
        // Desktops use StartupWMClass to match an open window with its launcher, so this must stay
        // equal to the class the game sets on its window.
        Assert.Contains("StartupWMClass=kestrelholm", lines);
        Assert.Contains("Icon=kestrelholm", lines);
        Assert.Contains("Type=Application", lines);
        Assert.Contains(lines, l => l.StartsWith("Categories=Game;", StringComparison.Ordinal));
    }

    [Fact]
    public void The_icon_is_there_in_every_size_the_packages_take()
    {
        var set = Icons.Of(GameHarness.ContentRoot);
        foreach (var size in Icons.Hicolor)
        {
            using var png = SkiaSharp.SKBitmap.Decode(set.Png[size]);
            Assert.Equal((size, size), (png.Width, png.Height));
            // The right size alone would also pass for an empty picture; a middle pixel that is
            // not fully transparent shows that something was drawn.
            Assert.True(png.GetPixel(size / 2, size / 2).Alpha > 0, $"{size}: nothing drawn in the middle");
        }
        var ico = File.ReadAllBytes(set.Ico);
        // An .ico file starts with two little-endian 16-bit numbers: 0, then 1 for an icon.
        Assert.Equal([0, 0, 1, 0], ico[..4]);
        var icns = File.ReadAllBytes(set.Icns);
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        // Bytes 4 to 7 hold the length of the whole file, header included, highest byte first: 0,
        // 1, 0, 0 would mean 65536 bytes.
        Assert.Equal(icns.Length, icns[4] << 24 | icns[5] << 16 | icns[6] << 8 | icns[7]);
    }

    [Fact]
    public void The_archives_keep_the_program_runnable_where_they_are_unpacked()
    {
        var program = Path.Combine(dir, "Kestrel");
        File.WriteAllText(program, "#!/bin/sh\n");
        var tarball = Path.Combine(dir, "game.tar.gz");
        // One entry comes from a file on disk and one from bytes in memory; the last value of each
        // says whether it is executable.
        Archives.Tarball(tarball, "game-1.0.0", [("Kestrel", program, null, true), ("content/settings.json", null, "{}"u8.ToArray(), false)]);
        using (var gzip = new GZipStream(File.OpenRead(tarball), CompressionMode.Decompress))
        using (var tar = new TarReader(gzip))
        {
            var entries = new Dictionary<string, UnixFileMode>();
            while (tar.GetNextEntry() is { } entry)
                entries[entry.Name] = entry.Mode;
            Assert.True(entries["game-1.0.0/Kestrel"].HasFlag(UnixFileMode.UserExecute));
            Assert.False(entries["game-1.0.0/content/settings.json"].HasFlag(UnixFileMode.UserExecute));
            // No folder was passed in, so the tarball writer has to add this entry itself from the
            // path of settings.json.
            Assert.True(entries.ContainsKey("game-1.0.0/content/"));
        }

        var app = Directory.CreateDirectory(Path.Combine(dir, "Kestrelholm.app", "Contents", "MacOS")).FullName;
        File.WriteAllText(Path.Combine(app, "Kestrel"), "x");
        File.WriteAllText(Path.Combine(app, "Kestrel.dll"), "x");
        var zip = Path.Combine(dir, "game.zip");
        // The test for executables gets paths relative to the .app folder, while the names in the
        // archive begin with the folder itself.
        Archives.Zip(zip, Path.Combine(dir, "Kestrelholm.app"), rel => rel == "Contents/MacOS/Kestrel");
        using var archive = ZipFile.OpenRead(zip);
        // A zip keeps the Unix mode in the upper 16 bits. 0x81ED is octal 100755, a regular file
        // that can be run, and 0x81A4 is 100644, one that cannot. The unsigned shift is needed
        // because the top bit is set: >> would give a negative number.
        Assert.Equal(0x81ED, archive.GetEntry("Kestrelholm.app/Contents/MacOS/Kestrel")!.ExternalAttributes >>> 16);
        Assert.Equal(0x81A4, archive.GetEntry("Kestrelholm.app/Contents/MacOS/Kestrel.dll")!.ExternalAttributes >>> 16);
    }
}
