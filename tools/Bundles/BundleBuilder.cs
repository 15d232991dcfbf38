using System.Security.Cryptography;
using System.Text.Json;
using Kestrel.Engine.Bundles;

namespace Kestrel.Tools.Bundles;

/// <summary>Packs and signs the content bundles listed in content/bundles/bundles.json.</summary>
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

    /// <summary>The public key the game's settings name (content/settings.json, "bundlePublicKey").</summary>
    public static BundleTrust SettingsKey(string contentRoot)
    {
        var settings = Path.Combine(contentRoot, "settings.json");
        using var doc = JsonDocument.Parse(File.ReadAllBytes(settings), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var key = doc.RootElement.TryGetProperty("bundlePublicKey", out var k) ? k.GetString() : null;
        return BundleTrust.FromPublicKey(key ?? throw new InvalidDataException($"{settings}: no 'bundlePublicKey'"));
    }

    /// <summary>Reads a private signing key (PEM); it must belong to the public key of the settings, so a bundle is never signed with a key the game would refuse.</summary>
    public static ECDsa LoadKey(string path, string contentRoot)
    {
        var key = ECDsa.Create();
        try
        {
            key.ImportFromPem(File.ReadAllText(path));
        }
        catch (Exception e) when (e is ArgumentException or CryptographicException)
        {
            key.Dispose();
            throw new InvalidDataException($"{path}: not an ECDSA private key in PEM ({e.Message})");
        }
        if (BundleTrust.PublicKeyOf(key) != SettingsKey(contentRoot).PublicKey)
        {
            key.Dispose();
            throw new InvalidDataException($"{path}: this key does not belong to the 'bundlePublicKey' of content/settings.json");
        }
        return key;
    }

    /// <summary>Makes a new signing key: the private half into path (readable by its owner only; an existing file is never replaced), the public half returned for the settings.</summary>
    public static string NewKey(string path)
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var pem = key.ExportPkcs8PrivateKeyPem();
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var w = new StreamWriter(new FileStream(path, options)))
            w.Write(pem);
        return BundleTrust.PublicKeyOf(key);
    }

    /// <summary>Writes every bundle whose bytes changed, with its signature; without a key only unchanged bundles are allowed (their signatures stand). Returns the paths written.</summary>
    public static List<string> Write(string contentRoot, ECDsa? key)
    {
        var (project, bundles) = Read(contentRoot);
        var trust = SettingsKey(contentRoot);
        var written = new List<string>();
        foreach (var (name, files) in bundles)
        {
            var path = OutputPath(contentRoot, project, name);
            var bytes = BundleArchive.Build(name, files);
            var signaturePath = path + BundleTrust.SignatureSuffix;
            var same = File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes);
            var manifest = BundleArchive.ManifestBytes(new MemoryStream(bytes), path);
            if (same && File.Exists(signaturePath) && trust.Check(manifest, File.ReadAllBytes(signaturePath)) == null)
                continue;
            if (key == null)
                throw new InvalidDataException($"{path}: changed (or its signature does not verify) and needs signing: run with --key FILE (or KESTREL_BUNDLE_KEY=FILE)");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            Kestrel.Engine.Core.WholeFile.Write(path, bytes);
            Kestrel.Engine.Core.WholeFile.Write(signaturePath, BundleTrust.Sign(manifest, key));
            written.Add(path);
            written.Add(signaturePath);
        }
        return written;
    }

    /// <summary>What differs between the committed bundles and the list (missing bundle, changed or missing asset, a signature the settings' key refuses); empty when they agree.</summary>
    public static List<string> Check(string contentRoot)
    {
        var (project, bundles) = Read(contentRoot);
        var trust = SettingsKey(contentRoot);
        var problems = new List<string>();
        foreach (var (name, files) in bundles)
        {
            var path = OutputPath(contentRoot, project, name);
            if (!File.Exists(path))
            {
                problems.Add($"{path} is missing");
                continue;
            }
            var signature = File.Exists(path + BundleTrust.SignatureSuffix) ? File.ReadAllBytes(path + BundleTrust.SignatureSuffix) : null;
            BundleArchive archive;
            try
            {
                archive = BundleArchive.Open(File.ReadAllBytes(path), path, trust, signature);
            }
            catch (BundleException e)
            {
                problems.Add(e.Message);
                continue;
            }
            using (archive)
            {
                if (!archive.AssetNames.SequenceEqual(files.Select(f => f.Path)))
                    problems.Add($"{path} lists other files than {ListFile}");
                else
                    foreach (var (p, data) in files)
                        if (!archive.Read(p).AsSpan().SequenceEqual(data))
                            problems.Add($"{path}: '{p}' is older than its content file");
            }
        }
        return problems;
    }
}
