using System.Diagnostics;
using System.Text.Json;

namespace Kestrel.Package;

/// <summary>A step of the packaging that cannot go on: the message names what is missing or what failed.</summary>
public sealed class PackageException(string message) : Exception(message);

/// <summary>
/// Builds the player package of one platform: the game published self-contained for that platform
/// alone (its natives only, the eight languages' resources only), the content beside it with the
/// pictures prepared and without their drawings, the licence notices of every dependency and font,
/// the icon in every size the platform asks for (content/icon), then the platform's own forms
/// through Velopack.
/// </summary>
public sealed class Packager(string root, string rid, string outDir)
{
    public static readonly IReadOnlySet<string> Platforms = new HashSet<string>(StringComparer.Ordinal) { "linux-x64", "win-x64", "osx-arm64" };

    /// <summary>The name of the game's files and of its release feed; also the window class and the icon's name on Linux.</summary>
    public const string Id = "kestrelholm";
    public const string Title = "Kestrelholm: Escape the Office";
    public const string Authors = "Kestrelholm studio";

    private string Work => Path.Combine(outDir, "work-" + rid);
    private string App => Path.Combine(Work, "app");
    private string Exe => rid.StartsWith("win", StringComparison.Ordinal) ? "Kestrel.exe" : "Kestrel";
    private string version = "";

    /// <summary>The repository: the folder above the current one (or above this tool) that holds Kestrel.slnx.</summary>
    public static string FindRepository()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Kestrel.slnx")))
                    return dir.FullName;
        throw new PackageException("the game's repository (Kestrel.slnx) was not found above the current folder");
    }

    public void Run()
    {
        version = GameVersion(root);
        Console.WriteLine($"package: {Title} {version} for {rid} into {outDir}");
        if (Directory.Exists(Work))
            Directory.Delete(Work, true);
        Directory.CreateDirectory(App);
        Step("publish", Publish);
        Step("leave out", LeaveOut);
        Step("content", () => CopyContent(Path.Combine(root, "content"), Path.Combine(App, "content")));
        // a single-file program carries its dependency list inside; the publish leaves a copy of it here
        var deps = Path.Combine(root, "src", "Desktop", "obj", "Release", "net10.0", rid, "Kestrel.deps.json");
        Step("notices", () => File.WriteAllText(Path.Combine(App, "NOTICES.txt"), Notices.Build(deps, rid, Path.Combine(root, "content", "fonts"))));
        var icons = Icons.Of(Path.Combine(root, "content"));
        Run("dotnet", "tool restore", root);
        var made = rid switch
        {
            "linux-x64" => Step("linux", () => Linux(icons)),
            "win-x64" => Step("windows", () => Windows(icons)),
            _ => Step("macos", () => Mac(icons)),
        };
        SignFeed(Path.Combine(outDir, "releases"));
        Directory.Delete(Work, true);
        foreach (var file in made)
            Console.WriteLine($"package: {file} ({new FileInfo(file).Length / (1024.0 * 1024.0):0.0} MB)");
    }

    private static T Step<T>(string name, Func<T> step)
    {
        var clock = Stopwatch.StartNew();
        var result = step();
        Console.WriteLine($"package: {name} done in {clock.Elapsed.TotalSeconds:0.0} s");
        return result;
    }

    private static void Step(string name, Action step) => Step(name, () =>
    {
        step();
        return 0;
    });

    /// <summary>The version the build carries: gameVersion in content/settings.json, which the title compares with the content server's.</summary>
    public static string GameVersion(string root)
    {
        var text = Setting(root, "gameVersion");
        if (!System.Text.RegularExpressions.Regex.IsMatch(text, @"^\d+\.\d+\.\d+$"))
            throw new PackageException($"{Path.Combine(root, "content", "settings.json")}: 'gameVersion' must be a version of three numbers (1.2.3)");
        return text;
    }

    private static string Setting(string root, string key)
    {
        var path = Path.Combine(root, "content", "settings.json");
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        return doc.RootElement.TryGetProperty(key, out var v) && v.GetString() is { Length: > 0 } text
            ? text
            : throw new PackageException($"{path}: '{key}' is missing");
    }

    private void Publish() =>
        Run("dotnet", $"publish \"{Path.Combine(root, "src", "Desktop", "Desktop.csproj")}\" -c Release -r {rid} -p:KestrelPackage=true -p:Version={version} -p:DebugType=none -p:DebugSymbols=false -o \"{App}\" --nologo", root);

    /// <summary>Files of the runtime that serve debuggers, tracing and other collectors than the one the game runs with: of no use to a player.</summary>
    public static readonly IReadOnlyList<string> NotShipped =
    [
        "createdump", "createdump.exe",
        "libmscordaccore.so", "libmscordbi.so", "libcoreclrtraceptprovider.so", "libclrgc.so", "libclrgcexp.so",
        "libmscordaccore.dylib", "libmscordbi.dylib", "libclrgc.dylib", "libclrgcexp.dylib",
        "mscordaccore.dll", "mscordbi.dll", "clrgc.dll", "clrgcexp.dll", "Microsoft.DiaSymReader.Native.amd64.dll",
    ];

    private void LeaveOut()
    {
        foreach (var file in Directory.EnumerateFiles(App))
        {
            var name = Path.GetFileName(file);
            if (NotShipped.Contains(name) || name.StartsWith("mscordaccore_", StringComparison.Ordinal) || name.EndsWith(".pdb", StringComparison.Ordinal))
                File.Delete(file);
        }
    }

    /// <summary>The content as the game reads it, without the drawings of the pictures (the prepared pack replaces them).</summary>
    public static void CopyContent(string from, string to)
    {
        if (!File.Exists(Path.Combine(from, Kestrel.Engine.Render.PicturePack.RelativePath)))
            throw new PackageException($"{from}: no prepared pictures; building the game prepares them");
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(from, file).Replace('\\', '/');
            if (relative.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) && (relative.StartsWith("art/", StringComparison.Ordinal) || relative.StartsWith("ads/", StringComparison.Ordinal)))
                continue;
            if (relative.StartsWith("prepared/", StringComparison.Ordinal) && relative != Kestrel.Engine.Render.PicturePack.RelativePath)
                continue;
            // the icons go into the packages' own places (desktop entry, installer, bundle), not the game's content
            if (relative.StartsWith("icon/", StringComparison.Ordinal))
                continue;
            var target = Path.Combine(to, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private string Vpk(string directive, string command, string icon, string output, string extra = "") =>
        $"vpk {directive} {command} --packId {Id} --packVersion {version} --packDir \"{App}\" --mainExe {Exe} --packTitle \"{Title}\" --packAuthors \"{Authors}\" --icon \"{icon}\" --outputDir \"{output}\" {extra}";

    private List<string> Linux(Icons.Set icons)
    {
        if (!OnPath("mksquashfs"))
            throw new PackageException("the AppImage needs mksquashfs (Debian: apt-get install squashfs-tools)");
        var feed = Path.Combine(outDir, "releases");
        Directory.CreateDirectory(feed);
        Run("dotnet", Vpk("", "pack", icons.Png[256], feed, "--runtime linux-x64 --channel linux --categories Game --delta None"), root);
        var appImage = Path.Combine(outDir, $"{Id}-{version}-linux-x64.AppImage");
        File.Move(Path.Combine(feed, $"{Id}.AppImage"), appImage, overwrite: true);
        var tarball = Path.Combine(outDir, $"{Id}-{version}-linux-x64.tar.gz");
        Archives.Tarball(tarball, $"{Id}-{version}", LinuxTree(icons));
        return [appImage, tarball];
    }

    /// <summary>What the tarball holds beside the program: the desktop entry, the icon in the hicolor sizes and the script that installs both for the user.</summary>
    private IEnumerable<(string Path, string? File, byte[]? Bytes, bool Executable)> LinuxTree(Icons.Set icons)
    {
        foreach (var file in Directory.EnumerateFiles(App, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(App, file).Replace('\\', '/');
            yield return (relative, file, null, relative == Exe || relative.EndsWith(".so", StringComparison.Ordinal) || relative == "createdump");
        }
        foreach (var (size, png) in icons.Png)
            yield return ($"share/icons/hicolor/{size}x{size}/apps/{Id}.png", png, null, false);
        yield return ($"share/applications/{Id}.desktop", null, System.Text.Encoding.UTF8.GetBytes(DesktopEntry("Kestrel")), false);
        yield return ("install.sh", null, System.Text.Encoding.UTF8.GetBytes(InstallScript), true);
    }

    /// <summary>The freedesktop entry: the window class it names is the one the game gives its window, so the desktop ties the window to this entry and its icon.</summary>
    public static string DesktopEntry(string exec) => $"""
        [Desktop Entry]
        Type=Application
        Version=1.5
        Name={Title}
        GenericName=Room escape game
        Comment=Escape a locked office floor: look, collect, combine and open the locks
        Exec={exec}
        Icon={Id}
        Terminal=false
        Categories=Game;AdventureGame;
        Keywords=escape;puzzle;room;
        StartupWMClass={Id}

        """;

    private const string InstallScript = """
        #!/bin/sh
        # Installs the game's desktop entry and icon for this user, pointing at this folder:
        #   ./install.sh             install (the folder stays where it is)
        #   ./install.sh --uninstall remove the entry and the icons again
        set -eu
        here=$(cd "$(dirname "$0")" && pwd)
        data=${XDG_DATA_HOME:-$HOME/.local/share}
        entry="$data/applications/kestrelholm.desktop"
        if [ "${1:-}" = "--uninstall" ]; then
          rm -f "$entry"
          for icon in "$data"/icons/hicolor/*/apps/kestrelholm.png; do rm -f "$icon"; done
          echo "removed $entry and the icons"
          exit 0
        fi
        mkdir -p "$data/applications"
        exec_line=$(printf 'Exec="%s/Kestrel"' "$here")
        sed "s|^Exec=.*|$exec_line|" "$here/share/applications/kestrelholm.desktop" > "$entry"
        for dir in "$here"/share/icons/hicolor/*/apps; do
          size=$(basename "$(dirname "$dir")")
          mkdir -p "$data/icons/hicolor/$size/apps"
          cp "$dir/kestrelholm.png" "$data/icons/hicolor/$size/apps/kestrelholm.png"
        done
        command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" >/dev/null 2>&1 || true
        command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" >/dev/null 2>&1 || true
        echo "installed $entry; start the game from the menu, or run $here/Kestrel"

        """;

    private List<string> Windows(Icons.Set icons)
    {
        var feed = Path.Combine(outDir, "releases");
        Directory.CreateDirectory(feed);
        Run("dotnet", Vpk("[win]", "pack", icons.Ico, feed, "--runtime win-x64 --channel win --delta None --shortcuts Desktop,StartMenuRoot"), root);
        var setup = Path.Combine(outDir, $"{Id}-{version}-win-x64-setup.exe");
        var portable = Path.Combine(outDir, $"{Id}-{version}-win-x64-portable.zip");
        File.Move(Path.Combine(feed, $"{Id}-win-Setup.exe"), setup, overwrite: true);
        File.Move(Path.Combine(feed, $"{Id}-win-Portable.zip"), portable, overwrite: true);
        return [setup, portable];
    }

    private List<string> Mac(Icons.Set icons)
    {
        var bundles = Path.Combine(Work, "bundle");
        Run("dotnet", Vpk("[osx]", "bundle", icons.Icns, bundles, "--runtime osx-arm64 --channel osx --bundleId com.kestrelholm.escapeoffice"), root);
        var made = Directory.EnumerateDirectories(bundles, "*.app").SingleOrDefault() ?? throw new PackageException($"{bundles}: the .app bundle was not made");
        // the bundle is named after the game as Finder shows it
        var app = Path.Combine(bundles, "Kestrelholm.app");
        Directory.Move(made, app);
        var zip = Path.Combine(outDir, $"{Id}-{version}-osx-arm64.zip");
        Archives.Zip(zip, app, executable: rel => rel.StartsWith("Contents/MacOS/", StringComparison.Ordinal) && (rel == $"Contents/MacOS/{Exe}" || rel.EndsWith(".dylib", StringComparison.Ordinal) || !Path.GetFileName(rel).Contains('.')));
        return [zip];
    }

    /// <summary>
    /// Signs every feed file of the release folder with the studio's signing key (KESTREL_BUNDLE_KEY
    /// names its PEM file; the bundles are signed with the same key, tools/Bundles/README.md). Without
    /// it the feed stays unsigned and installed games take nothing from it; a key that is not the one
    /// the game trusts (bundlePublicKey in content/settings.json) is refused.
    /// </summary>
    private void SignFeed(string feed)
    {
        if (!Directory.Exists(feed))
            return;
        var keyFile = Environment.GetEnvironmentVariable("KESTREL_BUNDLE_KEY");
        if (string.IsNullOrEmpty(keyFile))
        {
            Console.WriteLine("package: the release feed is not signed (KESTREL_BUNDLE_KEY does not name the studio's signing key): installed games will not offer it");
            return;
        }
        if (!File.Exists(keyFile))
            throw new PackageException($"{keyFile}: no signing key there (KESTREL_BUNDLE_KEY)");
        using var key = System.Security.Cryptography.ECDsa.Create();
        key.ImportFromPem(File.ReadAllText(keyFile));
        var trusted = Setting(root, "bundlePublicKey");
        if (Kestrel.Engine.Bundles.BundleTrust.PublicKeyOf(key) != trusted)
            throw new PackageException($"{keyFile}: not the key the game trusts (bundlePublicKey in content/settings.json); the feed would be refused");
        foreach (var file in Directory.EnumerateFiles(feed, "releases.*.json"))
        {
            File.WriteAllBytes(file + Kestrel.Engine.Bundles.BundleTrust.SignatureSuffix, Kestrel.Engine.Bundles.BundleTrust.Sign(File.ReadAllBytes(file), key));
            Console.WriteLine($"package: signed {Path.GetFileName(file)}");
        }
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, program)));

    /// <summary>Runs a program, its output shown as it comes; a non-zero exit ends the packaging naming the command.</summary>
    private static void Run(string program, string arguments, string directory)
    {
        var host = program == "dotnet" ? Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet" : program;
        var psi = new ProcessStartInfo(host, arguments) { WorkingDirectory = directory, UseShellExecute = false };
        psi.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        psi.Environment["DOTNET_NOLOGO"] = "1";
        using var p = Process.Start(psi) ?? throw new PackageException($"{program} could not be started");
        p.WaitForExit();
        if (p.ExitCode != 0)
            throw new PackageException($"'{program} {arguments}' failed (exit {p.ExitCode})");
    }
}
