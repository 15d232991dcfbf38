/*
 * Publishes small release feeds in a temporary folder and reads them back through
 * SignedFeedSource. Publish writes the feed, the package and, unless told otherwise, a signature,
 * and must run before Source is asked for anything. Feed can bend a single field before signing,
 * which separates a bad signature, refused on reading the feed, from a bad package, refused on
 * download. The last test leaves that folder aside and polls the update search of a running game
 * until it settles.
 */
using System.Text;
using Kestrel.Desktop.Updates;
using System.Security.Cryptography;
using Kestrel.Engine.Bundles;
using Kestrel.Engine.Host;

namespace Kestrel.Tests.Desktop;

/// <summary>The release feed is taken only when the studio signed it, and a package only when its bytes are those the signed feed names.</summary>
public sealed class ReleaseFeedTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("kestrel-feed-").FullName;
    /// <summary>
    /// A new pair for each test: Publish signs with the private half and Source checks with the
    /// public half.
    /// </summary>
    private readonly ECDsa key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
    /// <summary>
    /// 29 ASCII characters repeated 4000 times make 116,000 bytes.
    /// </summary>
    private readonly byte[] package = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("the package of version 1.1.0 ", 4000)));

    public void Dispose()
    {
        key.Dispose();
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// With no arguments it describes the package truthfully. The doubled braces are the
    /// interpolated ones; single braces are JSON.
    /// </summary>
    private string Feed(string? sha = null, string fileName = "kestrelholm-1.1.0-linux-full.nupkg", long? size = null) =>
        $$"""{"Assets":[{"PackageId":"kestrelholm","Version":"1.1.0","Type":"Full","FileName":"{{fileName}}","SHA1":"","SHA256":"{{sha ?? Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(package))}}","Size":{{size ?? package.Length}}}]}""";

    /// <summary>
    /// The package is written under its usual name whatever file name the feed gives.
    /// </summary>
    private void Publish(string feed, bool sign = true, ECDsa? signWith = null)
    {
        File.WriteAllText(Path.Combine(dir, "releases.linux.json"), feed);
        File.WriteAllBytes(Path.Combine(dir, "kestrelholm-1.1.0-linux-full.nupkg"), package);
        // Signs the bytes as they lie on disk, since a signature holds only for exactly those
        // bytes.
        if (sign)
            File.WriteAllBytes(Path.Combine(dir, "releases.linux.json.sig"), BundleTrust.Sign(File.ReadAllBytes(Path.Combine(dir, "releases.linux.json")), signWith ?? key));
    }

    /// <summary>
    /// The closing slash marks a folder; without it, resolving a relative name would replace the
    /// last part of the path. Each call makes a new source, so the download does not use the
    /// instance that read the feed.
    /// </summary>
    private SignedFeedSource Source() => new(new Uri(dir + "/"), BundleTrust.FromPublicKey(BundleTrust.PublicKeyOf(key)));

    [Fact]
    public async Task A_signed_feed_gives_its_versions_and_a_package_matching_it_downloads_whole()
    {
        Publish(Feed());
        // The first argument is null here, so a local folder has to be readable without it.
        var feed = await Source().GetReleaseFeed(null!, "kestrelholm", "linux");
        var asset = Assert.Single(feed.Assets);
        Assert.Equal("1.1.0", asset.Version.ToString());
        var local = Path.Combine(dir, "download.nupkg");
        var reported = new List<int>();
        await Source().DownloadReleaseEntry(null!, asset, local, reported.Add);
        Assert.Equal(package, File.ReadAllBytes(local));
        // Needs at least one progress report, and the last must be 100.
        Assert.Equal(100, reported[^1]);
    }

    /// <summary>
    /// These names select the cases in the test's switch. The last one is handled by default, so a
    /// new name needs a case of its own or it will repeat that one.
    /// </summary>
    public static TheoryData<string> Forged => new() { "no signature", "signed with another key", "changed after signing" };

    [Theory]
    [MemberData(nameof(Forged))]
    public async Task A_feed_the_studio_did_not_sign_gives_nothing(string what)
    {
        switch (what)
        {
            case "no signature":
                Publish(Feed(), sign: false);
                break;
            case "signed with another key":
                using (var other = ECDsa.Create(ECCurve.NamedCurves.nistP256))
                    Publish(Feed(), signWith: other);
                break;
            default:
                Publish(Feed());
                // The signature file still belongs to the 1.1.0 text, while the feed now says
                // 9.9.9.
                File.WriteAllText(Path.Combine(dir, "releases.linux.json"), Feed().Replace("1.1.0", "9.9.9", StringComparison.Ordinal));
                break;
        }
        var e = await Assert.ThrowsAnyAsync<Exception>(() => Source().GetReleaseFeed(null!, "kestrelholm", "linux"));
        // Narrows the accepted failures to these two types, so an unrelated exception still fails
        // the test.
        Assert.True(e is InvalidDataException or FileNotFoundException, $"{what}: {e}");
    }

    /// <summary>
    /// Each case is paired with a piece of the expected message, which shows that it was refused
    /// for its own reason.
    /// </summary>
    public static TheoryData<string, string> BadPackages => new()
    {
        { "other bytes than the feed names", "SHA-256 is not the one" },
        { "longer than the feed says", "larger than" },
        { "shorter than the feed says", "cut short" },
        { "a name leaving the feed's folder", "outside its folder" },
    };

    [Theory]
    [MemberData(nameof(BadPackages))]
    public async Task A_package_unlike_what_the_signed_feed_names_is_refused(string what, string message)
    {
        // 64 hex digits is the right length for SHA-256, so only the value is wrong. The sizes
        // become 115,990 and 116,010 against the real 116,000.
        var feed = what switch
        {
            "other bytes than the feed names" => Feed(sha: new string('0', 64)),
            "longer than the feed says" => Feed(size: package.Length - 10),
            "shorter than the feed says" => Feed(size: package.Length + 10),
            _ => Feed(fileName: "../kestrelholm-1.1.0-linux-full.nupkg"),
        };
        Publish(feed);
        // The altered feed is properly signed, so reading it succeeds and the refusal must come
        // from the download.
        var asset = Assert.Single((await Source().GetReleaseFeed(null!, "kestrelholm", "linux")).Assets);
        var e = await Assert.ThrowsAsync<InvalidDataException>(() => Source().DownloadReleaseEntry(null!, asset, Path.Combine(dir, "download.nupkg"), _ => { }));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public async Task A_feed_neither_https_nor_a_local_folder_is_not_read()
    {
        var source = new SignedFeedSource(new Uri("http://updates.example/releases/"), BundleTrust.FromPublicKey(BundleTrust.PublicKeyOf(key)));
        var e = await Assert.ThrowsAsync<InvalidDataException>(() => source.GetReleaseFeed(null!, "kestrelholm", "linux"));
        // The message tells a refusal of the address from a mere failure to connect.
        Assert.Contains("only https", e.Message);
    }

    [Fact]
    public void A_game_not_installed_from_a_package_looks_on_the_shipped_feed_and_finds_nothing_to_offer()
    {
        using var game = Harness.GameHarness.Start();
        var offer = GameUpdates.For(game.Host);
        Assert.NotNull(offer);
        offer.Start();
        var until = DateTime.UtcNow.AddSeconds(20);
        // Advance moves the game's own time and Sleep gives background work real time. If 20
        // seconds run out, the state is still Looking and the check below fails.
        while (offer.State == UpdateOffer.Stage.Looking && DateTime.UtcNow < until)
        {
            game.Advance(0.1);
            Thread.Sleep(5);
        }
        Assert.Equal(UpdateOffer.Stage.NoneNewer, offer.State);
        // Finding nothing newer must also put nothing on the player's screen.
        Assert.True(game.Host.Overlays.IsEmpty);
    }
}
