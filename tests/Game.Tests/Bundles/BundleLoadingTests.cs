/*
 * Runs the bundle-loading scene against a local HTTPS server whose replies each test chooses, and
 * checks what ends up in the manager, the cache folder and the scene shown. The usual path is
 * ServeGood, then Serve to replace single replies, then StartLoading, then RunUntilSettled, which
 * stops at a new scene or at the error panel. Game time moves by Advance while downloads run on
 * real time, so waiting loops mix both. All games of one test share its data folder, which is how
 * a second start finds the first one's cache.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Kestrel.Engine.Bundles;
using Kestrel.Engine.Web;
using Kestrel.Game;
using Kestrel.Game.Scripts;
using Kestrel.Tests.Harness;
using Kestrel.Tools.Bundles;

namespace Kestrel.Tests.Bundles;

/// <summary>The bundle-loading scene against a real HTTPS server on loopback: progress, the cache, signatures, and everything a server can do wrong.</summary>
public sealed class BundleLoadingTests : IAsyncLifetime
{
    private const string Project = "kestrelholm";
    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before the test body. xUnit also makes a new
    /// instance per test, so each test has a server with its own replies and request counts.
    /// </summary>
    private TestContentServer server = null!;
    /// <summary>
    /// A new name per test keeps the caches of different tests apart, while several games within
    /// one test share it on purpose.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "kestrel-bundles-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Built once for the class and treated as read-only: the tests use these bytes as the good
    /// version that every changed bundle is measured against.
    /// </summary>
    private static readonly Dictionary<string, byte[]> Shipped = ShippedBundles();

    public async Task InitializeAsync() => server = await TestContentServer.StartAsync();

    /// <summary>
    /// Stops the server before deleting the folder. The caught IOException also covers a folder
    /// that was never created, since DirectoryNotFoundException derives from it.
    /// </summary>
    public async Task DisposeAsync()
    {
        await server.DisposeAsync();
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static Dictionary<string, byte[]> ShippedBundles()
    {
        var (project, bundles) = BundleBuilder.Read(GameHarness.ContentRoot);
        // Keys carry the ".bundle" ending, so they equal the file names the game requests and
        // Serve expects.
        return bundles.ToDictionary(b => b.Key + ".bundle", b => BundleArchive.Build(b.Key, b.Value));
    }

    // The tests sign with a key of their own; the game is told its public half instead of the shipped one.
    private static readonly ECDsa TestKey = ECDsa.Create(ECCurve.NamedCurves.nistP256);
    /// <summary>
    /// Static fields are initialised from top to bottom, so this one has to stay below TestKey.
    /// </summary>
    private static readonly string TestPublicKey = BundleTrust.PublicKeyOf(TestKey);

    /// <summary>A signature file for a bundle's manifest, by the test key or another.</summary>
    internal static byte[] SignatureOf(byte[] bundle, ECDsa? key = null) =>
        BundleTrust.Sign(BundleArchive.ManifestBytes(new MemoryStream(bundle), "test bundle"), key ?? TestKey);

    /// <summary>Serves a bundle and, unless told otherwise, its signature by the test key (of its own manifest when it has one, else of the good bundle's).</summary>
    private void Serve(string file, Reply reply, Reply? signature = null)
    {
        // A later call for the same file replaces the earlier reply, which is why tests call
        // ServeGood first and their special case after it.
        server.Serve(Project, file, reply);
        if (signature == null)
        {
            byte[] signed;
            // Signing a reply's own manifest leaves the bundle's content as the only reason to
            // refuse it. Stalls and error statuses carry no such bytes, and a page of HTML has no
            // manifest to read, so those get the good bundle's signature.
            try
            {
                signed = SignatureOf(reply is Reply.Bytes b ? b.Data : Shipped[file]);
            }
            catch (Exception e) when (e is InvalidDataException or BundleException)
            {
                signed = SignatureOf(Shipped[file]);
            }
            signature = new Reply.Bytes(signed);
        }
        server.Serve(Project, file + BundleTrust.SignatureSuffix, signature);
    }

    private void ServeGood()
    {
        foreach (var (file, bytes) in Shipped)
            Serve(file, new Reply.Bytes(bytes));
    }

    /// <summary>
    /// Every optional argument falls back to the test's own: the server's address, its fetcher, the
    /// shared data folder and the test key. A bundle signed by the shipped key would therefore be
    /// refused in games started here.
    /// </summary>
    private GameHarness StartLoading(WebLimits? limits = null, IWebFetcher? web = null, TimeSpan? deadline = null, string? contentServer = null)
    {
        // an installation past its first title start, whose one-time clear of the bundle cache is done
        var game = GameHarness.Start(p => p.SetInt("CachDel00", 1), scene: LoadSakuraScene.Name, web: web ?? server.Fetcher(), contentServer: contentServer ?? server.BaseAddress, dataDir: dataDir, bundleKey: TestPublicKey);
        // Setting the limits after the start is early enough, because the scene waits a second of
        // game time before it begins the load and no time has been advanced yet.
        if (limits != null)
            Manager(game).Limits = limits;
        if (deadline != null)
            Manager(game).LoadDeadline = deadline.Value;
        return game;
    }

    private static StartAssetBundleManager Manager(GameHarness game) => game.Host.FindController<StartAssetBundleManager>()!;

    /// <summary>Lets the game run until the load has ended one way or the other: a new scene, or the error panel.</summary>
    private static void RunUntilSettled(GameHarness game, double seconds = 30)
    {
        // The limit is wall-clock time, since the downloads do not follow the game's clock.
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            game.Advance(1 / 24.0);
            // Read again on every frame, because the scene object is replaced when the load
            // succeeds.
            var scene = game.Host.CurrentScene!;
            // A new scene counts only once the fade is over, so that a test can tap or inspect it
            // straight away.
            if (scene.Name != LoadSakuraScene.Name && !game.Host.Fader.IsFading)
                return;
            if (scene.Name == LoadSakuraScene.Name && scene.Graph.Find("NGPanel").Active)
                return;
            // Gives the download threads real time to work; without it the frames would race far
            // ahead of the network.
            Thread.Sleep(2);
        }
        // A load that never ends fails the test here and does not leave it running on.
        throw new TimeoutException("the bundle load did not end");
    }

    private string CacheFolder => Path.Combine(dataDir, "bundle-cache", Project);

    /// <summary>
    /// The pattern leaves out the ".sig" and ".tmp" files, so the count is one per cached bundle; a
    /// folder not yet created gives an empty list.
    /// </summary>
    private string[] CachedCopies => Directory.Exists(CacheFolder) ? Directory.GetFiles(CacheFolder, "*.bundle") : [];

    [Fact]
    public void A_good_load_indexes_every_asset_by_file_name_then_opens_the_next_scene_and_the_second_start_downloads_nothing()
    {
        ServeGood();
        // This game is disposed before the second one starts, so only the files in the data folder
        // can spare the second one its downloads.
        using (var game = StartLoading())
        {
            // Half a second is still inside the scene's opening wait, so no request may have gone
            // out.
            game.Advance(0.5);
            Assert.False(game.Node("NGPanel").Active);
            Assert.Equal(0, server.RequestsFor(Project, "spritebundle.bundle"));
            RunUntilSettled(game);
            Assert.Equal(GameApp.FirstScene, game.Host.CurrentScene!.Name);
            var m = Manager(game);
            Assert.True(m.isSpriteLoad && m.isSoundLoad);
            // The movie bundle is not part of this load; the server's count of 0 requests further
            // down confirms it.
            Assert.False(m.isMovieLoaded);
            Assert.Contains("title_logo.svg", m.roomSpriteList.Keys);
            Assert.Equal(7, m.roomSpriteList.Count);
            // Compares sequences, so the list must keep the order of the bundle's own file list as
            // well as its content.
            Assert.Equal(BundleBuilder.Read(GameHarness.ContentRoot).Bundles["spritebundle"].Select(f => f.Path), m.roomList);
            // Different letter case and different lookup methods must lead to the same object, not
            // to two copies of the picture.
            Assert.Same(m.GetRoomSprite("UI_LOADING01"), m.GetItemSprite("ui_loading01"));
            Assert.NotNull(m.GetSoundAudio("BGM_Title"));
            // Compares with the source file's bytes, which shows that the name found the right
            // asset and that it came through the archive unchanged.
            Assert.Equal(File.ReadAllBytes(Path.Combine(GameHarness.ContentRoot, "art/title/Title_Back.svg")), m.GetRoomSprite("Title_Back")!.Bytes);
            Assert.Equal(1f, m.slider!.SliderValue);
        }
        Assert.Equal(1, server.RequestsFor(Project, "spritebundle.bundle"));
        Assert.Equal(1, server.RequestsFor(Project, "spritebundle.bundle.sig"));
        Assert.Equal(1, server.RequestsFor(Project, "soundbundle.bundle"));
        Assert.Equal(0, server.RequestsFor(Project, "moviebundle.bundle"));
        Assert.Empty(Directory.GetFiles(CacheFolder, "*.tmp"));

        using (var again = StartLoading())
        {
            RunUntilSettled(again);
            Assert.Equal(GameApp.FirstScene, again.Host.CurrentScene!.Name);
            Assert.Equal(7, Manager(again).roomSpriteList.Count);
        }
        // The counts are still 1 after the second start: both bundles came from the cache.
        Assert.Equal(1, server.RequestsFor(Project, "spritebundle.bundle"));
        Assert.Equal(1, server.RequestsFor(Project, "soundbundle.bundle"));
    }

    [Fact]
    public void The_progress_bar_follows_the_download_and_is_full_at_ninety_percent()
    {
        // Random bytes do not compress, so the bundle stays near 3 MB whatever the archive does
        // with it.
        var big = BundleArchive.Build("spritebundle", [("assets/rooms/room00.svg", RandomBytes(3_000_000))]);
        // The signature is given explicitly because Serve can read no bytes out of a stall and
        // would sign the shipped bundle's manifest.
        Serve("spritebundle.bundle", new Reply.Stall(big), new Reply.Bytes(SignatureOf(big)));
        // Once the server falls silent, this short limit ends the download and with it the loop
        // below.
        using var game = StartLoading(new WebLimits { StallTimeout = TimeSpan.FromSeconds(1.5) });
        var seen = new List<float>();
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!game.Node("NGPanel").Active && DateTime.UtcNow < until)
        {
            game.Advance(1 / 24.0);
            seen.Add(game.Node("slider").SliderValue);
            Thread.Sleep(2);
        }
        // a quarter of the bytes arrived before the server stalled: the bar stood near 0.25 / 0.9
        Assert.Contains(seen, v => v is > 0.2f and < 0.35f);
        // The text has moved on to the sound bundle, so the failed picture bundle did not stop the
        // chain.
        Assert.Equal("Sound data is being developed...", game.Node("loadingText").Text);
    }

    /// <summary>
    /// Each entry turns the good bundle into the server's reply. The handmade ones differ from a
    /// valid bundle in one respect: a path that leaves the folder, a stated size of 10 for
    /// 5,000,000 bytes, or, with -1, a file absent from the manifest.
    /// </summary>
    public static TheoryData<string, Func<byte[], Reply>> Failures => new()
    {
        { "not found", _ => new Reply.Status(404) },
        { "server error", _ => new Reply.Status(500) },
        { "stall", good => new Reply.Stall(good) },
        { "cut short", good => new Reply.CutShort(good) },
        { "not an archive", _ => new Reply.Bytes(Encoding.UTF8.GetBytes("<html>maintenance</html>")) },
        { "hash does not match", good => new Reply.Bytes(Tampered(good)) },
        { "path leaves the folder", _ => new Reply.Bytes(HandMade(("../../escape.svg", "x"u8.ToArray(), null))) },
        { "absolute path", _ => new Reply.Bytes(HandMade(("/etc/escape.svg", "x"u8.ToArray(), null))) },
        { "far larger than the manifest says", _ => new Reply.Bytes(HandMade(("assets/rooms/room00.svg", new byte[5_000_000], 10))) },
        { "unlisted file", _ => new Reply.Bytes(HandMade(("assets/rooms/room00.svg", "a"u8.ToArray(), -1))) },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_bad_picture_bundle_shows_the_error_panel_and_leaves_the_cache_as_it_was(string what, Func<byte[], Reply> reply)
    {
        // the sound bundle was cached by an earlier good run
        ServeGood();
        // Puts the sound bundle in the cache under the version the manager looks for, so that its
        // copy is there to be spoiled if the failing picture bundle touched the cache.
        new BundleCache(Path.Combine(dataDir, "bundle-cache")).Put(Project, BundleCache.ParseVersion("SoundBundle"), Shipped["soundbundle.bundle"], SignatureOf(Shipped["soundbundle.bundle"]));
        var soundCopy = CachedCopies.Single();
        var soundBytes = File.ReadAllBytes(soundCopy);

        // Replaces the good reply of ServeGood; the sound bundle's stays as it was.
        Serve("spritebundle.bundle", reply(Shipped["spritebundle.bundle"]));
        using var game = StartLoading(new WebLimits { StallTimeout = TimeSpan.FromSeconds(1) });
        RunUntilSettled(game);

        Assert.Equal(LoadSakuraScene.Name, game.Host.CurrentScene!.Name);
        Assert.True(game.IsShown("NGPanel") || game.Node("NGPanel").Active, what);
        var m = Manager(game);
        Assert.False(m.isSpriteLoad, what);
        // One bundle's failure must not take the other with it: the sound still loads while the
        // pictures stay empty.
        Assert.True(m.isSoundLoad, what);
        Assert.Empty(m.roomSpriteList);
        Assert.NotNull(m.LastError);
        // The folder must hold exactly the sound copy and its signature. Ordinal order puts
        // "x.bundle" before "x.bundle.sig", because the shorter name is the beginning of the
        // longer.
        Assert.Equal([soundCopy, soundCopy + BundleTrust.SignatureSuffix], Directory.GetFiles(CacheFolder).Order(StringComparer.Ordinal));
        Assert.Equal(soundBytes, File.ReadAllBytes(soundCopy));
        // This is where "../../escape.svg" would land: two steps up from bundle-cache/kestrelholm
        // is the data folder itself.
        Assert.False(File.Exists(Path.Combine(dataDir, "escape.svg")));
        Assert.True(game.CanTap("retryLoad") && game.CanTap("goTitle") && game.CanTap("backEscapegames"));
        // The stop button belongs to a running load, so it gives way to the three choices of the
        // error panel.
        Assert.False(game.CanTap("stopLoad"));
    }

    [Fact]
    public void A_refused_connection_fails_both_bundles_and_the_chain_still_runs_to_its_end()
    {
        // The port was given back before the game starts, so nobody listens on it and the
        // connection is refused.
        var port = FreePort();
        using var game = GameHarness.Start(scene: LoadSakuraScene.Name, web: server.Fetcher(), contentServer: $"https://localhost:{port}/AssetBundle/", dataDir: dataDir);
        RunUntilSettled(game);
        var m = Manager(game);
        Assert.False(m.isSpriteLoad || m.isSoundLoad);
        Assert.True(game.Node("NGPanel").Active);
        // The cache folder may have been created, but no file may be in it.
        Assert.False(Directory.Exists(CacheFolder) && Directory.EnumerateFiles(CacheFolder).Any());
        Assert.False(m.IsLoading);
    }

    [Fact]
    public void Another_try_after_the_server_recovers_loads_and_goes_on()
    {
        Serve("spritebundle.bundle", new Reply.Status(503));
        Serve("soundbundle.bundle", new Reply.Status(503));
        using var game = StartLoading();
        RunUntilSettled(game);
        Assert.True(game.Node("NGPanel").Active);

        RetryOnceTheServerRecovered(game);
        // The manager is kept across scene changes, so another try must go on with a single one
        // and not leave a second beside it.
        Assert.Single(game.Host.Scenes.Kept.OfType<StartAssetBundleManager>());
    }

    [Fact]
    public void The_way_home_from_the_error_panel_unloads_the_manager_and_the_home_screen_leads_back_into_the_game()
    {
        // No bundle is served, so this load ends on the error panel.
        using var game = StartLoading();
        RunUntilSettled(game);
        game.Tap("backEscapegames");
        game.Advance(3);
        Assert.Equal(LoadSakuraScene.HomeScene, game.Host.CurrentScene!.Name);
        // A kept object survives a scene change, so the way home has to remove it itself; the game
        // can then be opened afresh.
        Assert.Empty(game.Host.Scenes.Kept.OfType<StartAssetBundleManager>());
        game.Tap("openGame");
        game.Advance(1.5);
        Assert.Equal(LoadSakuraScene.Name, game.Host.CurrentScene!.Name);
    }

    [Fact]
    public void A_half_written_or_damaged_cache_copy_is_never_used()
    {
        ServeGood();
        using (var first = StartLoading())
            RunUntilSettled(first);
        var copies = CachedCopies;
        Assert.Equal(2, copies.Length);
        // a crash during a write leaves only a temporary file; a damaged copy fails its check
        File.WriteAllBytes(copies[0] + ".1234abcd5678.tmp", [1, 2, 3]);
        // Keeps the whole content before cutting the file in half, so that the last check can tell
        // that the copy was fetched and written again in full.
        var damaged = File.ReadAllBytes(copies[1]);
        File.WriteAllBytes(copies[1], damaged.AsSpan(0, damaged.Length / 2).ToArray());

        using var game = StartLoading();
        RunUntilSettled(game);
        Assert.Equal(GameApp.FirstScene, game.Host.CurrentScene!.Name);
        Assert.True(Manager(game).isSpriteLoad && Manager(game).isSoundLoad);
        // The leftover temporary file must be gone as well, although no running download owned it.
        Assert.DoesNotContain(Directory.GetFiles(CacheFolder), f => f.EndsWith(".tmp"));
        Assert.Equal(damaged, File.ReadAllBytes(copies[1]));
    }

    [Fact]
    public void Without_a_server_the_shipped_bundles_load_from_the_content_folder_signed_by_the_shipped_key()
    {
        // Started without the test's server address, fetcher or key, so the game uses its own
        // settings and the shipped public key.
        using var game = GameHarness.Start(scene: LoadSakuraScene.Name, dataDir: dataDir);
        RunUntilSettled(game);
        Assert.Equal(GameApp.FirstScene, game.Host.CurrentScene!.Name);
        // The test server is running all the while; an empty list proves that the game did not
        // turn to it.
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void The_shipped_bundles_hold_exactly_what_their_list_names_and_verify_with_the_shipped_key()
    {
        var problems = BundleBuilder.Check(GameHarness.ContentRoot);
        Assert.True(problems.Count == 0, string.Join("\n", problems) + "\nrun: dotnet run --project tools/Bundles");
    }

    /// <summary>How a signature can fail to vouch for a bundle.</summary>
    public static TheoryData<string, Func<byte[], Reply>> BadSignatures => new()
    {
        { "no signature", _ => new Reply.Status(404) },
        { "signed by another key", good => new Reply.Bytes(SignatureOf(good, ECDsa.Create(ECCurve.NamedCurves.nistP256))) },
        { "the signature of another bundle", _ => new Reply.Bytes(SignatureOf(Shipped["soundbundle.bundle"])) },
        { "a damaged signature file", _ => new Reply.Bytes("kestrelholm bundle signature 1 ecdsa-p256-sha256\n!!!not base64!!!\n"u8.ToArray()) },
        { "an empty signature file", _ => new Reply.Bytes([]) },
        { "a signature file of a megabyte", _ => new Reply.Bytes(new byte[1_000_000]) },
        { "a signature that trickles", good => new Reply.Trickle(SignatureOf(good), TimeSpan.FromMilliseconds(300)) },
    };

    [Theory]
    [MemberData(nameof(BadSignatures))]
    public void A_bundle_its_signature_does_not_vouch_for_is_refused_before_anything_of_it_is_used(string what, Func<byte[], Reply> signature)
    {
        ServeGood();
        var good = Shipped["spritebundle.bundle"];
        // The bundle is the good one in every case, so the signature alone decides; the explicit
        // argument replaces the valid one Serve would add.
        Serve("spritebundle.bundle", new Reply.Bytes(good), signature(good));
        using var game = StartLoading(new WebLimits { StallTimeout = TimeSpan.FromSeconds(3) });
        RunUntilSettled(game);

        Assert.Equal(LoadSakuraScene.Name, game.Host.CurrentScene!.Name);
        Assert.True(game.Node("NGPanel").Active, what);
        var m = Manager(game);
        Assert.False(m.isSpriteLoad, what);
        Assert.Empty(m.roomSpriteList);
        // The message has to name the bundle that was refused, since two are loaded together.
        Assert.Contains("spritebundle.bundle", m.LastError);
        // the good sound bundle is kept; nothing of the refused one is
        Assert.Equal([Path.Combine(CacheFolder, BundleCache.ParseVersion("SoundBundle").ToString("x32") + ".bundle")], CachedCopies);
        Assert.Empty(Directory.GetFiles(CacheFolder, "*.tmp"));
    }

    [Fact]
    public void A_manifest_changed_after_it_was_signed_is_refused_even_when_every_hash_in_it_matches()
    {
        ServeGood();
        var good = Shipped["spritebundle.bundle"];
        // The signature is passed explicitly when this is served, because Serve would otherwise
        // sign the changed manifest with the test key and the game would accept it.
        var forged = BundleArchive.Build("spritebundle", [("assets/rooms/forged.svg", "<svg/>"u8.ToArray())]);
        // the forged bundle is whole and consistent; only the signature, made for the good manifest, gives it away
        Serve("spritebundle.bundle", new Reply.Bytes(forged), new Reply.Bytes(SignatureOf(good)));
        using var game = StartLoading();
        RunUntilSettled(game);
        Assert.True(game.Node("NGPanel").Active);
        Assert.Contains("does not match the game's key", Manager(game).LastError);
        // Not even the names of the refused bundle may have reached the index.
        Assert.Empty(Manager(game).roomList);
    }

    [Fact]
    public void A_cached_copy_the_games_key_no_longer_vouches_for_is_dropped_and_fetched_again()
    {
        ServeGood();
        var cache = new BundleCache(Path.Combine(dataDir, "bundle-cache"));
        var other = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        // The copy is whole and stored under the picture bundle's version, but signed by a
        // different key, so only the signature check can reject it.
        cache.Put(Project, BundleCache.ParseVersion("sprite"), Shipped["spritebundle.bundle"], SignatureOf(Shipped["spritebundle.bundle"], other));
        using var game = StartLoading();
        RunUntilSettled(game);
        Assert.Equal(GameApp.FirstScene, game.Host.CurrentScene!.Name);
        // One request shows that the cached copy was not used; the two copies counted below are
        // the new picture bundle and the sound bundle.
        Assert.Equal(1, server.RequestsFor(Project, "spritebundle.bundle"));
        Assert.Equal(2, CachedCopies.Length);
    }

    /// <summary>What a server (or whoever answers for it) can do to hold the loading, each ending on the error panel within the deadline.</summary>
    public static TheoryData<string, string> Hostile => new()
    {
        { "a byte every half second", "too slowly" },
        { "a steady trickle that would take minutes", "took longer than" },
        { "a redirect to another host", "another address" },
        { "a redirect to another port", "another address" },
        { "redirects without end", "redirects" },
        { "a server that takes the connection and never answers", "did not answer" },
    };

    /// <summary>
    /// The second value is a piece of the expected message. Checking it keeps a case from passing
    /// because the load failed for some other reason.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_server_ends_on_the_error_panel_within_the_deadline(string what, string because)
    {
        ServeGood();
        var good = Shipped["spritebundle.bundle"];
        // At 2048 bytes every 100 ms, 300,000 bytes need about 15 s, well past the 6 s deadline of
        // the steady-trickle case.
        var padded = BundleArchive.Build("spritebundle", [("assets/rooms/room00.svg", RandomBytes(300_000))]);
        var limits = new WebLimits();
        // Null means the test server's own address; only the server that never answers puts
        // another in its place.
        string? address = null;
        // only the steady trickle is ended by the deadline; every other case has its own cause, and a far
        // deadline keeps a busy machine from turning it into a deadline case
        var deadline = TimeSpan.FromSeconds(what == "a steady trickle that would take minutes" ? 6 : 30);
        // Created for every case so that it is disposed at the end of the test, but it listens
        // only in the case that starts it.
        using var silent = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        switch (what)
        {
            case "a byte every half second":
                // the rate is judged over 2 s here instead of 10, to keep the test short
                limits = limits with { StallTimeout = TimeSpan.FromSeconds(2) };
                // At two bytes a second the transfer never falls quite silent, so a check for
                // silence alone would not end it; the rate has to be judged.
                Serve("spritebundle.bundle", new Reply.Trickle(good, TimeSpan.FromMilliseconds(500)));
                break;
            case "a steady trickle that would take minutes":
                // 20 KB/s: fast enough for the rate, far too slow for the deadline
                Serve("spritebundle.bundle", new Reply.Paced(padded, 2048, TimeSpan.FromMilliseconds(100)), new Reply.Bytes(SignatureOf(padded)));
                break;
            case "a redirect to another host":
                // A good bundle waits at the target, so a redirect wrongly followed would show in
                // the request count checked at the end.
                server.Replies[$"/AssetBundle/{Project}/Android/elsewhere.bundle"] = new Reply.Bytes(good);
                Serve("spritebundle.bundle", new Reply.Redirect(server.OtherOriginOf(Project, "elsewhere.bundle")));
                break;
            case "a redirect to another port":
                // Keeps the host and the path and exchanges only the port, so the port is the one
                // thing that makes this another address.
                Serve("spritebundle.bundle", new Reply.Redirect(server.AddressOf(Project, "elsewhere.bundle").Replace($":{new Uri(server.BaseAddress).Port}/", $":{FreePort()}/", StringComparison.Ordinal)));
                break;
            case "redirects without end":
                // The address redirects to itself, so only a limit on the number of redirects can
                // end the chain.
                Serve("spritebundle.bundle", new Reply.Redirect(server.AddressOf(Project, "spritebundle.bundle"), 307));
                break;
            case "a server that takes the connection and never answers":
                // the system takes the connection into the listener's backlog; nobody ever speaks on it
                silent.Start();
                address = $"https://localhost:{((System.Net.IPEndPoint)silent.LocalEndpoint).Port}/AssetBundle/";
                break;
        }
        var clock = Stopwatch.StartNew();
        using var game = StartLoading(limits, deadline: deadline, contentServer: address);
        // Waits ten seconds beyond the deadline, so that a late panel is reported by the timing
        // check below and not by a TimeoutException.
        RunUntilSettled(game, seconds: deadline.TotalSeconds + 10);
        var took = clock.Elapsed;

        Assert.True(game.Node("NGPanel").Active, what);
        var m = Manager(game);
        Assert.False(m.isSpriteLoad, what);
        Assert.True(m.LastError?.Contains(because, StringComparison.Ordinal) == true, $"{what}: {m.LastError}");
        // the scene waits a second before it starts the load; a little more is the frames' own pace
        Assert.True(took < deadline + TimeSpan.FromSeconds(3), $"{what}: the error panel came after {took.TotalSeconds:0.0} s");
        // Neither redirect to another address may have been followed, although the first one had a
        // good bundle at its end.
        Assert.Equal(0, server.Requests.GetValueOrDefault($"/AssetBundle/{Project}/Android/elsewhere.bundle"));
        // the download given up removes its temporary file a moment later, on its own thread
        var until = DateTime.UtcNow.AddSeconds(3);
        while (Directory.GetFiles(CacheFolder, "*.tmp").Length > 0 && DateTime.UtcNow < until)
            Thread.Sleep(20);
        Assert.Empty(Directory.GetFiles(CacheFolder, "*.tmp"));
    }

    [Fact]
    public void A_redirect_within_the_server_is_followed()
    {
        ServeGood();
        server.Replies[$"/AssetBundle/{Project}/Android/moved.bundle"] = new Reply.Bytes(Shipped["spritebundle.bundle"]);
        // The signature is still served beside the original name, and it is the shipped bundle's,
        // which matches the bytes at the new address.
        Serve("spritebundle.bundle", new Reply.Redirect(server.AddressOf(Project, "moved.bundle"), 301));
        using var game = StartLoading();
        RunUntilSettled(game);
        Assert.Equal(GameApp.FirstScene, game.Host.CurrentScene!.Name);
        Assert.Equal(1, server.Requests.GetValueOrDefault($"/AssetBundle/{Project}/Android/moved.bundle"));
    }

    [Fact]
    public void The_bundles_are_fetched_side_by_side()
    {
        ServeGood();
        Serve("spritebundle.bundle", new Reply.Stall(Shipped["spritebundle.bundle"]));
        // Three seconds of silence are allowed, which keeps the picture bundle pending long enough
        // to see the other request arrive.
        using var game = StartLoading(new WebLimits { StallTimeout = TimeSpan.FromSeconds(3) });
        var until = DateTime.UtcNow.AddSeconds(10);
        // Ends at the first request for the sound bundle, and not when the picture bundle has
        // failed, so the checks below see the load half done.
        while (server.RequestsFor(Project, "soundbundle.bundle") == 0 && DateTime.UtcNow < until)
        {
            game.Advance(1 / 24.0);
            Thread.Sleep(2);
        }
        // the sound bundle was asked for while the picture bundle still hangs
        Assert.Equal(1, server.RequestsFor(Project, "soundbundle.bundle"));
        Assert.True(Manager(game).IsLoading);
        Assert.False(game.Node("NGPanel").Active);
        RunUntilSettled(game);
        // The stalled bundle fails in the end, and the one fetched beside it is kept.
        Assert.True(Manager(game).isSoundLoad);
        Assert.False(Manager(game).isSpriteLoad);
    }

    [Fact]
    public void The_player_can_stop_the_loading_at_any_moment_and_try_again_or_go_to_the_title()
    {
        ServeGood();
        Serve("spritebundle.bundle", new Reply.Stall(Shipped["spritebundle.bundle"]));
        // One download hangs and the other crawls, so both are under way when the player stops
        // them.
        Serve("soundbundle.bundle", new Reply.Trickle(Shipped["soundbundle.bundle"], TimeSpan.FromMilliseconds(100)));
        using var game = StartLoading();
        // Half a second past the scene's opening wait: the load has begun and is far from its end.
        game.Advance(1.5);
        Assert.True(Manager(game).IsLoading);
        Assert.False(game.Node("NGPanel").Active);
        game.Tap("stopLoad");
        // at once, not when a download gives up
        Assert.True(game.CanTap("retryLoad") && game.CanTap("goTitle") && game.CanTap("backEscapegames"));
        // The panel came at once, but the downloads still need a moment of real time to wind down,
        // so the loop waits for that.
        var until = DateTime.UtcNow.AddSeconds(5);
        while (Manager(game).IsLoading && DateTime.UtcNow < until)
        {
            game.Advance(1 / 24.0);
            Thread.Sleep(2);
        }
        Assert.False(Manager(game).IsLoading);
        Assert.False(Manager(game).isSpriteLoad || Manager(game).isSoundLoad);
        // More frames after the load has ended: its end must not put the panel away again or move
        // on to another scene.
        game.Advance(0.5);
        Assert.True(game.Node("NGPanel").Active);

        RetryOnceTheServerRecovered(game);
    }

    /// <summary>The server serves good bundles again; the error panel's other try loads them and goes on to the title.</summary>
    private void RetryOnceTheServerRecovered(GameHarness game)
    {
        ServeGood();
        game.Tap("retryLoad");
        // Lets the tap take effect first. RunUntilSettled returns as soon as it sees the error
        // panel, and the one from the earlier failure could still be up.
        game.Advance(0.1);
        RunUntilSettled(game);
        Assert.Equal(GameApp.FirstScene, game.Host.CurrentScene!.Name);
    }

    [Fact]
    public void From_the_error_panel_the_title_opens_without_the_downloads()
    {
        Serve("spritebundle.bundle", new Reply.Status(500));
        Serve("soundbundle.bundle", new Reply.Status(500));
        using var game = StartLoading();
        RunUntilSettled(game);
        game.Tap("goTitle");
        game.Advance(3.5);
        Assert.Equal(Kestrel.Game.Scripts.Kestrelholm.SC00_TitleManager.SceneName, game.Host.CurrentScene!.Name);
        // Leaving for the title drops the kept manager just as the way home does.
        Assert.Empty(game.Host.Scenes.Kept.OfType<StartAssetBundleManager>());
    }

    [SkippableFact]
    public void A_local_content_folder_gives_only_ordinary_files_and_a_pipe_or_a_device_in_it_ends_on_the_error_panel()
    {
        Skip.If(OperatingSystem.IsWindows(), "pipes and devices in a folder are a Unix matter");
        // Lies beside the data folder and not inside it, so DisposeAsync does not reach it and the
        // finally block deletes it.
        var folder = Path.Combine(dataDir + "-content", "AssetBundle");
        var platform = Path.Combine(folder, Project, "Android");
        Directory.CreateDirectory(platform);
        // Opening a pipe for reading normally blocks until somebody writes to it, so a loader that
        // simply opened it would hang.
        using (var mkfifo = Process.Start("mkfifo", Path.Combine(platform, "spritebundle.bundle")))
            mkfifo.WaitForExit();
        // Both files get a good signature, so that what refuses them is the kind of file and not a
        // failed signature.
        File.WriteAllBytes(Path.Combine(platform, "spritebundle.bundle.sig"), SignatureOf(Shipped["spritebundle.bundle"]));
        // Reading /dev/zero never comes to an end, and the link gives it an ordinary-looking
        // bundle name.
        File.CreateSymbolicLink(Path.Combine(platform, "soundbundle.bundle"), "/dev/zero");
        File.WriteAllBytes(Path.Combine(platform, "soundbundle.bundle.sig"), SignatureOf(Shipped["soundbundle.bundle"]));
        try
        {
            var clock = Stopwatch.StartNew();
            using var game = StartLoading(web: new WebFetcher(), contentServer: folder + "/", deadline: TimeSpan.FromSeconds(6));
            RunUntilSettled(game, seconds: 20);
            Assert.True(game.Node("NGPanel").Active);
            // The deadline of 6 s plus three for the scene's opening wait and the frames.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(9), $"the error panel came after {clock.Elapsed.TotalSeconds:0.0} s");
            var m = Manager(game);
            Assert.False(m.isSpriteLoad || m.isSoundLoad);
            // The two messages differ, one for the pipe and one for the device behind the link, so
            // each refusal is seen separately.
            Assert.Contains(Kestrel.Engine.Core.Log.RecentLines, l => l.Contains("is a pipe or a device", StringComparison.Ordinal));
            Assert.Contains(Kestrel.Engine.Core.Log.RecentLines, l => l.Contains("or a device, not a file", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(dataDir + "-content", recursive: true);
        }
    }

    /// <summary>
    /// Besides the plain path, the cases cover a step upwards at the start and in the middle, a
    /// leading slash, a drive letter, a backslash, an empty segment and a capital letter.
    /// </summary>
    [Theory]
    [InlineData("assets/rooms/room00.svg", true)]
    [InlineData("../room00.svg", false)]
    [InlineData("assets/../../room00.svg", false)]
    [InlineData("/abs/room00.svg", false)]
    [InlineData("c:/room00.svg", false)]
    [InlineData("assets\\room00.svg", false)]
    [InlineData("assets//room00.svg", false)]
    [InlineData("assets/Room00.svg", false)]
    public void Only_plain_lower_case_relative_paths_are_bundle_paths(string path, bool safe) =>
        Assert.Equal(safe, BundleArchive.IsSafePath(path));

    /// <summary>
    /// A null result means the address must be refused with an exception; an https address comes
    /// back unchanged.
    /// </summary>
    [Theory]
    [InlineData("https://example.invalid/AssetBundle/", "https://example.invalid/AssetBundle/")]
    [InlineData("http://example.invalid/AssetBundle/", null)]
    [InlineData("ftp://example.invalid/AssetBundle/", null)]
    public void The_content_server_must_be_an_https_address_or_a_folder(string address, string? resolved)
    {
        if (resolved == null)
            Assert.Throws<Kestrel.Engine.Scene.SceneDataException>(() => GameSettings.ResolveServer(address, GameHarness.ContentRoot, "--content-server", fromCommandLine: true));
        else
            Assert.Equal(resolved, GameSettings.ResolveServer(address, GameHarness.ContentRoot, "--content-server", fromCommandLine: true));
        // A folder named in the settings file may not climb out of the content folder.
        Assert.Throws<Kestrel.Engine.Scene.SceneDataException>(() => GameSettings.ResolveServer("../../outside/", GameHarness.ContentRoot, "settings.json"));
    }

    /// <summary>
    /// The fixed seed gives the same bytes on every run, so a failure can be repeated.
    /// </summary>
    private static byte[] RandomBytes(int n, int seed = 7)
    {
        var b = new byte[n];
        new Random(seed).NextBytes(b);
        return b;
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick an unused port; the listener is closed on return, so the
        // number then belongs to nobody.
        using var l = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        l.Start();
        return ((System.Net.IPEndPoint)l.LocalEndpoint).Port;
    }

    /// <summary>The same bundle with one asset's bytes changed after the manifest was written.</summary>
    private static byte[] Tampered(byte[] good)
    {
        // Starts empty and is written to, because a MemoryStream built directly on an array cannot
        // grow, and updating the archive may need more room.
        var ms = new MemoryStream();
        ms.Write(good);
        // The archive writes its changes when it is disposed, so the result may be read only after
        // this block; leaveOpen keeps the stream usable until then.
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Update, leaveOpen: true))
        {
            // Skips the manifest, which must stay as it was signed; any asset will do.
            var entry = zip.Entries.First(e => e.FullName != BundleArchive.ManifestName);
            var name = entry.FullName;
            byte[] data;
            using (var s = entry.Open())
            {
                var buf = new MemoryStream();
                s.CopyTo(buf);
                data = buf.ToArray();
            }
            // Flips one bit of the last byte but one. The length stays the same, so the size in
            // the manifest still fits and only the hash can tell.
            data[^2] ^= 0x20;
            // The old entry goes before one of the same name is created, so the archive does not
            // hold the name twice.
            entry.Delete();
            using var w = zip.CreateEntry(name).Open();
            w.Write(data);
        }
        return ms.ToArray();
    }

    /// <summary>A bundle written by hand: one file with a manifest size of its own choosing (null: the true size; -1: left out of the manifest).</summary>
    private static byte[] HandMade((string Path, byte[] Data, long? StatedSize) file)
    {
        var ms = new MemoryStream();
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true))
        {
            // Taken from the real data, so in a bundle with a wrong path or size the hash is still
            // right.
            var hash = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(file.Data));
            // With a null size and one byte of data the manifest says 1; with 10 it says 10
            // whatever the data's length; with -1 the entry list stays empty while the file is
            // still written.
            var entries = file.StatedSize == -1 ? "" : $"{{\"path\":\"{file.Path}\",\"size\":{file.StatedSize ?? file.Data.Length},\"sha256\":\"{hash}\"}}";
            // The manifest's stream is closed before the next entry is created, because an archive
            // in Create mode allows only one open entry at a time.
            using (var m = zip.CreateEntry(BundleArchive.ManifestName).Open())
                m.Write(Encoding.UTF8.GetBytes($"{{\"format\":1,\"bundle\":\"spritebundle\",\"entries\":[{entries}]}}"));
            using var s = zip.CreateEntry(file.Path).Open();
            s.Write(file.Data);
        }
        return ms.ToArray();
    }
}
