/*
 * Runs UpdateOffer in a started game against a fake installer, from the search for a version to
 * the install. Start wires the three together and starts the search; Until then plays frames until
 * the overlay or the offer's stage shows the expected result. The tests answer by tapping the
 * overlay, and they end the download themselves through the installer's Download source.
 * ApplyIfReady is called last, as the program does after closing the game, and the installer's
 * Applied list shows whether anything was installed and how.
 */
using Kestrel.Engine.Core;
using Kestrel.Engine.Host;
using Kestrel.Engine.Overlays;
using Kestrel.Engine.Services;
using Kestrel.Game;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Title;

/// <summary>A newer version on the release feed is offered on the title, never forced, installed only after the game has closed and saved; offline the player hears nothing.</summary>
public sealed class UpdateOfferTests
{
    /// <summary>An installer that answers at once from what the test sets, and records what it was asked.</summary>
    private sealed class Installer : IGameUpdater
    {
        /// <summary>
        /// A function and not a plain value, so that a test can also make the search throw.
        /// </summary>
        public Func<string?> Find { get; set; } = () => "1.1.0";
        /// <summary>
        /// Tests complete or fail this to end the download. The option keeps the code waiting on it
        /// from running inside the test's own SetResult or SetException call.
        /// </summary>
        public TaskCompletionSource Download { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
        /// <summary>
        /// Each install is noted with the number of preference flushes at that moment, which lets a
        /// test prove that saving came first.
        /// </summary>
        public List<(bool Restart, int FlushesBefore)> Applied { get; } = [];
        public Func<int>? Flushes { get; set; }

        /// <summary>
        /// Find runs before a task exists, so an exception from it leaves this call directly and
        /// not through a failed task.
        /// </summary>
        public Task<string?> FindNewerAsync(CancellationToken cancel) => Task.FromResult(Find());

        public async Task DownloadAsync(Action<int> progress, CancellationToken cancel)
        {
            // Reports progress once and then stands still until the test ends the download, so the
            // downloading state can be inspected at leisure.
            progress(40);
            await Download.Task;
        }

        public void ApplyWhenClosed(bool restart) => Applied.Add((restart, Flushes?.Invoke() ?? 0));
    }

    /// <summary>
    /// The stored npa keeps the consent pop-up away. The last argument to UpdateOffer allows the
    /// offer only while the first scene is current, so passing another scene holds it back. The
    /// caller must dispose the returned game.
    /// </summary>
    private static (GameHarness Game, UpdateOffer Offer, Installer Installer) Start(string scene = SC00_TitleManager.SceneName)
    {
        var game = GameHarness.Start(p => p.SetInt("npa", 0), scene: scene);
        var installer = new Installer { Flushes = () => game.Prefs.FlushCount };
        var offer = new UpdateOffer(game.Host, installer, () => game.Host.Scenes.Current?.Name == GameApp.FirstScene);
        offer.Start();
        return (game, offer, installer);
    }

    // the installer answers on a worker: frames go on until it has, for up to 20 s of real time
    private static void Until(GameHarness game, Func<bool> done)
    {
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!done() && DateTime.UtcNow < until)
        {
            game.Advance(0.1);
            // Gives the worker real time to answer, as advancing the game moves only its own
            // clock. At 5 ms or more a round, 20 s allow at most about 4000 rounds.
            Thread.Sleep(5);
        }
        Assert.True(done(), "did not happen in time");
    }

    /// <summary>
    /// Null when no offer is up. SingleOrDefault throws if there are two, so each use also checks
    /// that the overlay is not doubled.
    /// </summary>
    private static UpdateOverlay? Shown(GameHarness game) => game.Host.Overlays.Items.OfType<UpdateOverlay>().SingleOrDefault();

    [Fact]
    public void A_newer_version_is_offered_on_the_title_and_left_for_later_nothing_is_installed_or_asked_again()
    {
        var (game, offer, installer) = Start();
        using var _ = game;
        Until(game, () => Shown(game) != null);
        Assert.Equal("1.1.0", offer.Version);
        Assert.True(game.CanTap("UpdateNow"));
        game.Screenshot(Artifacts.PathFor("update-offer.png"));
        game.Tap("UpdateLater");
        game.Advance(0.5);
        Assert.Null(Shown(game));
        Assert.Equal(UpdateOffer.Stage.Declined, offer.State);
        Assert.False(offer.RestartRequested);
        // Closing the game after a refusal must not install anything.
        offer.ApplyIfReady();
        Assert.Empty(installer.Applied);
    }

    [Fact]
    public void Taken_it_downloads_while_the_game_plays_on_and_is_installed_only_once_the_game_has_closed()
    {
        var (game, offer, installer) = Start();
        using var _ = game;
        Until(game, () => Shown(game) != null);
        game.Tap("UpdateNow");
        game.Advance(0.5);
        Assert.Equal(UpdateOverlay.Mode.Downloading, Shown(game)!.Showing);
        // the download notice covers only its strip: the title's buttons still take taps
        Assert.False(Shown(game)!.Modal);
        Assert.Null(game.Host.Overlays.TopModal);
        game.Screenshot(Artifacts.PathFor("update-downloading.png"));

        installer.Download.SetResult();
        Until(game, () => Shown(game)?.Showing == UpdateOverlay.Mode.Ready);
        game.Screenshot(Artifacts.PathFor("update-ready.png"));
        game.Tap("UpdateRestart");
        Assert.True(offer.RestartRequested);
        // The tap only records the wish to restart, and nothing may be installed while the game is
        // still running.
        Assert.Empty(installer.Applied);

        // the program closes the game as the window would close it, saves, then installs
        game.Prefs.Flush();
        var flushed = game.Prefs.FlushCount;
        offer.ApplyIfReady();
        // If the count is 3 after the flush, the install must have seen 3; one made before the
        // save would have noted 2.
        Assert.Equal([(true, flushed)], installer.Applied);
    }

    [Fact]
    public void A_downloaded_version_left_for_later_is_installed_when_the_game_is_closed_without_starting_it()
    {
        var (game, offer, installer) = Start();
        using var _ = game;
        Until(game, () => Shown(game) != null);
        game.Tap("UpdateNow");
        // This may come before the offer waits on the download. That does no harm, because waiting
        // on a finished task simply goes on.
        installer.Download.SetResult();
        Until(game, () => Shown(game)?.Showing == UpdateOverlay.Mode.Ready);
        game.Tap("UpdateLater");
        Assert.False(offer.RestartRequested);
        offer.ApplyIfReady();
        // Single also demands exactly one install, and the false flag means the game is not
        // started again afterwards.
        Assert.False(installer.Applied.Single().Restart);
    }

    [Fact]
    public void A_download_that_fails_is_said_once_and_nothing_is_installed()
    {
        var (game, offer, installer) = Start();
        using var _ = game;
        Until(game, () => Shown(game) != null);
        game.Tap("UpdateNow");
        installer.Download.SetException(new HttpRequestException("the server stopped answering"));
        Until(game, () => Shown(game)?.Showing == UpdateOverlay.Mode.Failed);
        game.Tap("UpdateClose");
        Assert.Null(Shown(game));
        offer.ApplyIfReady();
        Assert.Empty(installer.Applied);
    }

    /// <summary>
    /// Each row pairs a label, shown when an assertion fails, with what the search does: throw or
    /// return null.
    /// </summary>
    public static TheoryData<string, Func<string?>> Quiet => new()
    {
        { "offline", () => throw new HttpRequestException("Name or service not known") },
        { "a feed not signed by the studio", () => throw new InvalidDataException("not signed with the studio's release key") },
        { "no newer version", () => null },
    };

    [Theory]
    [MemberData(nameof(Quiet))]
    public void Offline_or_without_a_newer_version_the_player_is_told_nothing(string what, Func<string?> answer)
    {
        using var game = GameHarness.Start(p => p.SetInt("npa", 0), scene: SC00_TitleManager.SceneName);
        // Built here and not through Start, because Find must be set before the search begins. The
        // condition is fixed at true, so the silence cannot come from being in the wrong scene.
        var offer = new UpdateOffer(game.Host, new Installer { Find = answer }, () => true);
        offer.Start();
        // Failed searches end in the same stage as a search that finds nothing.
        Until(game, () => offer.State == UpdateOffer.Stage.NoneNewer);
        // Two more seconds give a late overlay the chance to show up and fail the test.
        game.Advance(2);
        Assert.True(Shown(game) == null, what);
        Assert.True(game.Host.Overlays.IsEmpty, what);
        Assert.Contains(Log.RecentLines, l => l.Contains("update: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_version_found_during_play_waits_for_the_title()
    {
        var (game, offer, _) = Start(GameApp.GameScene);
        using var _g = game;
        Until(game, () => offer.State == UpdateOffer.Stage.Found);
        // The version is already found, so if the offer did not wait for the title it would appear
        // within these three seconds.
        game.Advance(3);
        Assert.Null(Shown(game));
        Assert.Equal(UpdateOffer.Stage.Found, offer.State);
    }
}
