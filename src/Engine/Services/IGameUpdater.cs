namespace Kestrel.Engine.Services;

/// <summary>
/// The platform's installer of new versions of the game (Velopack in the player packages, a stand-in
/// in tests). Its work runs off the main thread; the update offer polls it from the game loop.
/// </summary>
public interface IGameUpdater
{
    /// <summary>A newer version than the one running on the release feed, or null; throws when the feed cannot be read (offline, a server error, a feed that is not signed by the studio).</summary>
    Task<string?> FindNewerAsync(CancellationToken cancel);

    /// <summary>Downloads the newer version found and checks it against the feed; progress runs 0 to 100.</summary>
    Task DownloadAsync(Action<int> progress, CancellationToken cancel);

    /// <summary>Installs the downloaded version once the game has closed and saved, and starts it again when restart is set. Called by the program as it ends, never while the game runs.</summary>
    void ApplyWhenClosed(bool restart);
}
