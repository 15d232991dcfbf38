using Kestrel.Engine.Core;
using Kestrel.Engine.Overlays;
using Kestrel.Engine.Services;

namespace Kestrel.Engine.Host;

/// <summary>
/// Offers the player a newer version of the game found on the release feed: asked once in the
/// background, shown only where the game allows it (the title), and never forced. Declined, it is
/// not asked again in this session. Accepted, the new version downloads while the game goes on;
/// once it is ready the player restarts into it now or it is installed when the game is closed.
/// The installing itself is left to the program after the game has closed and saved, so it never
/// runs while a save is written. A feed that cannot be read (offline, a server error) is only
/// logged: the player is told nothing.
/// </summary>
public sealed class UpdateOffer
{
    private readonly GameHost host;
    private readonly IGameUpdater updater;
    private readonly Func<bool> mayOffer;
    private readonly CancellationTokenSource cancel = new();
    private Task<string?>? finding;
    private Task? downloading;
    private volatile int progress;
    private UpdateOverlay? overlay;

    public enum Stage { Idle, Looking, NoneNewer, Found, Offered, Declined, Downloading, Ready, Failed }

    public UpdateOffer(GameHost host, IGameUpdater updater, Func<bool> mayOffer)
    {
        this.host = host;
        this.updater = updater;
        this.mayOffer = mayOffer;
    }

    public Stage State { get; private set; }

    /// <summary>The newer version found, once found.</summary>
    public string? Version { get; private set; }

    /// <summary>Set when the player asked to restart into the downloaded version: the program ends the game as if closed, then has it installed.</summary>
    public bool RestartRequested { get; private set; }

    /// <summary>Whether the program, as it ends, should have the downloaded version installed.</summary>
    public bool InstallOnClose => State == Stage.Ready;

    /// <summary>Starts looking for a newer version in the background; polled from the game loop from now on.</summary>
    public void Start()
    {
        if (State != Stage.Idle)
            return;
        State = Stage.Looking;
        finding = Task.Run(() => updater.FindNewerAsync(cancel.Token));
        Poll();
    }

    /// <summary>The installer's turn as the program ends: installs the downloaded version (and starts it when the player asked to restart); nothing when no version is ready.</summary>
    public void ApplyIfReady()
    {
        cancel.Cancel();
        if (!InstallOnClose)
            return;
        Log.Info($"update: installing version {Version}{(RestartRequested ? " and starting it" : "")}");
        try
        {
            updater.ApplyWhenClosed(RestartRequested);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            Log.Warn($"update: version {Version} could not be installed ({e.Message}); the game stays at its version");
        }
    }

    private void Poll()
    {
        switch (State)
        {
            case Stage.Looking when finding!.IsCompleted:
                if (finding.IsCompletedSuccessfully && finding.Result is { Length: > 0 } found)
                {
                    Version = found;
                    State = Stage.Found;
                    Log.Info($"update: version {found} is on the release feed");
                }
                else
                {
                    State = Stage.NoneNewer;
                    Log.Info(finding.IsCompletedSuccessfully ? "update: this is the newest version" : $"update: the release feed could not be read ({Reason(finding.Exception)})");
                    return;
                }
                break;
            case Stage.Downloading when downloading!.IsCompleted:
                if (downloading.IsCompletedSuccessfully)
                {
                    State = Stage.Ready;
                    Log.Info($"update: version {Version} is downloaded");
                    overlay?.Show(UpdateOverlay.Mode.Ready);
                }
                else
                {
                    State = Stage.Failed;
                    Log.Warn($"update: version {Version} could not be downloaded ({Reason(downloading.Exception)})");
                    overlay?.Show(UpdateOverlay.Mode.Failed);
                }
                return;
            case Stage.Downloading:
                overlay?.SetProgress(progress);
                break;
        }
        if (State == Stage.Found && mayOffer())
        {
            State = Stage.Offered;
            overlay = new UpdateOverlay(Version!, Accept, Decline, Restart);
            host.Overlays.Add(overlay);
        }
        if (State is Stage.Looking or Stage.Found or Stage.Downloading)
            host.PlatformCalls.Schedule(this, "update", host.Time.UnscaledTime + 0.25, Poll);
    }

    private void Accept()
    {
        if (State != Stage.Offered)
            return;
        State = Stage.Downloading;
        Log.Info($"update: the player asked for version {Version}");
        downloading = Task.Run(() => updater.DownloadAsync(p => progress = p, cancel.Token));
        overlay?.Show(UpdateOverlay.Mode.Downloading);
        Poll();
    }

    private void Decline()
    {
        if (State == Stage.Offered)
        {
            State = Stage.Declined;
            Log.Info($"update: the player left version {Version} for later");
        }
    }

    private void Restart()
    {
        if (State == Stage.Ready)
            RestartRequested = true;
    }

    private static string Reason(AggregateException? e) => e?.InnerException?.Message ?? e?.Message ?? "cancelled";
}
