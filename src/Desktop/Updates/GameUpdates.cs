using System.Text.Json;
using Kestrel.Engine.Core;
using Kestrel.Engine.Host;
using Kestrel.Engine.Services;
using Kestrel.Game;
using Kestrel.Game.Scripts;
using Velopack;
using Velopack.Locators;

namespace Kestrel.Desktop.Updates;

/// <summary>
/// Velopack's installer behind the game's update offer: the newer version on the signed feed, its
/// download, and installing it once the game has closed. Velopack learns what is installed (its
/// manifest) only here, on the offer's worker, never in the start.
/// </summary>
internal sealed class VelopackUpdater(SignedFeedSource feed) : IGameUpdater
{
    private UpdateManager? manager;
    private UpdateInfo? found;

    public async Task<string?> FindNewerAsync(CancellationToken cancel)
    {
        if (!VelopackLocator.IsCurrentSet)
            VelopackApp.Build().SetAutoApplyOnStartup(false).Run();
        manager = new UpdateManager(feed);
        if (!manager.IsInstalled)
        {
            Log.Info("update: this game was not installed from a package; no update is looked for");
            return null;
        }
        found = await manager.CheckForUpdatesAsync().ConfigureAwait(false);
        return found?.TargetFullRelease.Version.ToString();
    }

    public Task DownloadAsync(Action<int> progress, CancellationToken cancel) =>
        manager!.DownloadUpdatesAsync(found ?? throw new InvalidOperationException("no newer version was found"), progress, cancel);

    public void ApplyWhenClosed(bool restart)
    {
        var target = found?.TargetFullRelease ?? throw new InvalidOperationException("no newer version was downloaded");
        // the new version starts with the options this one was given (its data folder, its language ...)
        if (restart)
            manager!.ApplyUpdatesAndRestart(target, Environment.GetCommandLineArgs().Skip(1).ToArray());
        else
            manager!.WaitExitThenApplyUpdates(target, silent: true, restart: false);
    }
}

/// <summary>
/// Where an installed game looks for newer versions: content/updates.json names the feed's folder on
/// the content server; the feed must be signed with the studio's signing key (the bundles' key,
/// bundlePublicKey in settings.json). A game run from a source checkout or an unpacked tarball is
/// not installed and finds nothing.
/// </summary>
internal static class GameUpdates
{
    public const string FileName = "updates.json";

    /// <summary>The offer for this host, or null when no release feed is set; logs why.</summary>
    public static UpdateOffer? For(GameHost host)
    {
        var path = Path.Combine(host.Content.Root, FileName);
        if (!File.Exists(path))
            return null;
        string feed;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            feed = doc.RootElement.TryGetProperty("feed", out var f) ? f.GetString() ?? "" : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            Log.Warn($"{path}: cannot be read ({e.Message}); no update is looked for");
            return null;
        }
        if (feed.Length == 0)
        {
            Log.Info($"{path}: no release feed set; no update is looked for");
            return null;
        }
        var settings = host.Services.Get<GameSettings>();
        var server = new Uri(settings.ContentServer);
        if (!Uri.TryCreate(server, feed, out var address) || !(address.IsFile || address.Scheme == Uri.UriSchemeHttps))
        {
            Log.Warn($"{path}: the feed '{feed}' is not a folder of the content server; no update is looked for");
            return null;
        }
        return new UpdateOffer(host, new VelopackUpdater(new SignedFeedSource(address, settings.BundleTrust)), () => host.Scenes.Current?.Name == GameApp.FirstScene);
    }
}
