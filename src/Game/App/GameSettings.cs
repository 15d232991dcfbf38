using System.Text.Json;
using Kestrel.Engine.Host;
using Kestrel.Engine.Scene;

namespace Kestrel.Game.Scripts;

/// <summary>The game's build settings from content/settings.json: content server, bundle project and the addresses the scenes use.</summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    /// <summary>Base address of the content server; its path ends in "/AssetBundle/".</summary>
    public required string ContentServer { get; init; }

    public required string BundleProject { get; init; }

    /// <summary>The key every content bundle's signature must match ("bundlePublicKey": an ECDSA P-256 public key, base64 SubjectPublicKeyInfo).</summary>
    public required Engine.Bundles.BundleTrust BundleTrust { get; init; }

    public string GameTitle { get; init; } = "";
    public string GameVersion { get; init; } = "";

    /// <summary>The address of the version file on the content server.</summary>
    public string VersionAddress { get; init; } = "";
    public string AndroidStoreLink { get; init; } = "";
    public string IosStoreLink { get; init; } = "";
    public string IosReview { get; init; } = "";

    /// <summary>The studio's page the desktop's review button opens; empty when this build names none.</summary>
    public string DesktopReviewPage { get; init; } = "";
    public string AndroidPackage { get; init; } = "";

    /// <summary>The advertising identifiers the title writes under their store keys ("iOS_AppID" ... "Android_Inter"), in file order.</summary>
    public IReadOnlyList<(string Key, string Value)> AdIdentifiers { get; init; } = [];

    public string OtherAppsPage { get; init; } = "";
    public string WebSitePage { get; init; } = "";
    public string MessengerPage { get; init; } = "";
    public string PrivacyPolicyPage { get; init; } = "";

    /// <summary>The share text: the game's title and both store links, with the tags players search for.</summary>
    public string ShareText => "【脱出ゲーム " + GameTitle + "】 Android版 " + AndroidStoreLink + " iOS版 " + IosStoreLink + " #脱出ゲーム #脱出";

    /// <summary>The Android store's review address for this game.</summary>
    public string AndroidReview => "market://details?id=" + AndroidPackage;

    /// <summary>Reads the settings; a missing or broken file is a content error naming the file.</summary>
    public static GameSettings Load(ContentStore content, string? contentServerOverride = null, string? bundleKeyOverride = null)
    {
        var path = Path.Combine(content.Root, FileName);
        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            root = doc.RootElement.Clone();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            throw new SceneDataException($"{path}: the game's settings cannot be read ({e.Message})");
        }
        string Text(string key) =>
            root.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } s
                ? s
                : throw new SceneDataException($"{path}: '{key}' is missing or not a text");
        var server = contentServerOverride != null
            ? ResolveServer(contentServerOverride, content.Root, "--content-server", fromCommandLine: true)
            : ResolveServer(Text("contentServer"), content.Root, path);
        Engine.Bundles.BundleTrust trust;
        try
        {
            trust = Engine.Bundles.BundleTrust.FromPublicKey(bundleKeyOverride ?? Text("bundlePublicKey"));
        }
        catch (FormatException e)
        {
            throw new SceneDataException($"{path}: 'bundlePublicKey' is not a bundle signing key ({e.Message})");
        }
        return new GameSettings
        {
            BundleTrust = trust,
            VersionAddress = server + Text("versionFile"),
            ContentServer = server,
            BundleProject = Text("bundleProject"),
            GameTitle = Text("gameTitle"),
            GameVersion = Text("gameVersion"),
            AndroidStoreLink = Text("androidStoreLink"),
            IosStoreLink = Text("iosStoreLink"),
            IosReview = Text("iosReview"),
            DesktopReviewPage = root.TryGetProperty("desktopReviewPage", out var review) && review.ValueKind == JsonValueKind.String ? review.GetString() ?? "" : "",
            AndroidPackage = Text("androidPackage"),
            AdIdentifiers = root.TryGetProperty("ads", out var ads) && ads.ValueKind == JsonValueKind.Object
                ? ads.EnumerateObject().Select(p => (p.Name, p.Value.GetString() ?? "")).ToList()
                : throw new SceneDataException($"{path}: 'ads' is missing"),
            OtherAppsPage = Text("otherAppsPage"),
            WebSitePage = Text("webSitePage"),
            MessengerPage = Text("messengerPage"),
            PrivacyPolicyPage = Text("privacyPolicyPage"),
        };
    }

    /// <summary>An https address stays as it is; a folder becomes a file address (from the settings file only one inside the content folder); anything else is refused.</summary>
    public static string ResolveServer(string server, string contentRoot, string origin, bool fromCommandLine = false)
    {
        if (Uri.TryCreate(server, UriKind.Absolute, out var uri) && !uri.IsFile)
        {
            if (uri.Scheme == Uri.UriSchemeHttps)
                return uri.AbsoluteUri.EndsWith('/') ? uri.AbsoluteUri : uri.AbsoluteUri + "/";
            throw new SceneDataException($"{origin}: the content server '{server}' is not an https address");
        }
        var folder = Path.GetFullPath(uri?.IsFile == true ? uri.LocalPath : Path.Combine(contentRoot, server));
        var root = Path.GetFullPath(contentRoot).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        if (!fromCommandLine && !folder.StartsWith(root, StringComparison.Ordinal))
            throw new SceneDataException($"{origin}: the content server folder '{server}' lies outside the content folder");
        return new Uri(folder.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar).AbsoluteUri;
    }
}
