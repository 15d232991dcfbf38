using System.Security.Cryptography;
using System.Text;
using Kestrel.Engine.Bundles;
using Velopack;
using Velopack.Logging;
using Velopack.Sources;

namespace Kestrel.Desktop.Updates;

/// <summary>
/// The release feed on the content server (an https folder, or a local one) as Velopack reads it,
/// taken only when the studio signed it with the key its bundles are signed with: the feed file and
/// its signature (NAME.sig, the bundles' format) are read and checked with the shipped public key,
/// and each package is checked against the SHA-256 the signed feed gives. So nothing downloaded
/// runs unless the studio released it. Downloads stop at a size limit and when the server stalls.
/// </summary>
internal sealed class SignedFeedSource(Uri feed, BundleTrust trust) : IUpdateSource
{
    private const long MaxFeedBytes = 1 << 20;
    private static readonly TimeSpan Stall = TimeSpan.FromSeconds(30);
    private HttpClient? client;

    public Uri Feed { get; } = feed.AbsoluteUri.EndsWith('/') ? feed : new Uri(feed.AbsoluteUri + "/");

    public async Task<VelopackAssetFeed> GetReleaseFeed(IVelopackLogger logger, string? appId, string channel, Guid? stagingId = null, VelopackAsset? latestLocalRelease = null)
    {
        var name = $"releases.{channel}.json";
        var bytes = await ReadAll(name, MaxFeedBytes).ConfigureAwait(false);
        byte[]? signature;
        try
        {
            signature = await ReadAll(name + BundleTrust.SignatureSuffix, BundleTrust.MaxSignatureFileBytes).ConfigureAwait(false);
        }
        catch (FileNotFoundException)
        {
            signature = null;
        }
        if (trust.Check(bytes, signature) is { } why)
            throw new InvalidDataException($"{new Uri(Feed, name)}: {why}; no version is taken from it");
        return VelopackAssetFeed.FromJson(Encoding.UTF8.GetString(bytes));
    }

    public async Task DownloadReleaseEntry(IVelopackLogger logger, VelopackAsset releaseEntry, string localFile, Action<int> progress, CancellationToken cancelToken = default)
    {
        if (releaseEntry.FileName.Contains('/') || releaseEntry.FileName.Contains('\\') || releaseEntry.FileName.Contains(".."))
            throw new InvalidDataException($"the release feed names a package outside its folder ({releaseEntry.FileName})");
        if (string.IsNullOrEmpty(releaseEntry.SHA256))
            throw new InvalidDataException($"the release feed gives no SHA-256 for {releaseEntry.FileName}");
        await using (var output = File.Create(localFile))
        {
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            await Copy(releaseEntry.FileName, releaseEntry.Size, output, hash, progress, cancelToken).ConfigureAwait(false);
            var sum = Convert.ToHexStringLower(hash.GetHashAndReset());
            if (!sum.Equals(releaseEntry.SHA256, StringComparison.OrdinalIgnoreCase))
                throw new InvalidDataException($"{releaseEntry.FileName}: its SHA-256 is not the one the signed feed gives");
        }
        progress(100);
    }

    private async Task<byte[]> ReadAll(string name, long limit)
    {
        using var memory = new MemoryStream();
        await Copy(name, limit, memory, null, null, CancellationToken.None, exact: false).ConfigureAwait(false);
        return memory.ToArray();
    }

    // apart from the copying, so that a feed in a local folder never loads the networking code
    private async Task<(Stream, IDisposable?)> OpenHttps(Uri address, CancellationTokenSource stall)
    {
        client ??= new HttpClient(new SocketsHttpHandler { ConnectTimeout = TimeSpan.FromSeconds(10) }) { Timeout = Timeout.InfiniteTimeSpan };
        stall.CancelAfter(Stall);
        var response = await client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, stall.Token).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
        {
            response.Dispose();
            throw new HttpRequestException($"{address}: the server answered {(int)response.StatusCode} {response.ReasonPhrase}");
        }
        return (await response.Content.ReadAsStreamAsync(stall.Token).ConfigureAwait(false), response);
    }

    /// <summary>Copies one file of the feed into the output; at most size bytes (exactly size when exact).</summary>
    private async Task Copy(string name, long size, Stream output, IncrementalHash? hash, Action<int>? progress, CancellationToken cancel, bool exact = true)
    {
        var address = new Uri(Feed, name);
        using var stall = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        var (input, owner) = address.IsFile ? (File.OpenRead(address.LocalPath), null)
            : address.Scheme == Uri.UriSchemeHttps ? await OpenHttps(address, stall).ConfigureAwait(false)
            : throw new InvalidDataException($"{address}: only https addresses and local folders are read");
        using (owner)
        await using (input)
        {
            var buffer = new byte[81920];
            long total = 0;
            while (true)
            {
                stall.CancelAfter(Stall);
                var n = await input.ReadAsync(buffer, stall.Token).ConfigureAwait(false);
                if (n == 0)
                    break;
                total += n;
                if (total > size)
                    throw new InvalidDataException($"{address}: larger than the {size} bytes it may have");
                hash?.AppendData(buffer, 0, n);
                await output.WriteAsync(buffer.AsMemory(0, n), stall.Token).ConfigureAwait(false);
                if (size > 0)
                    progress?.Invoke((int)(99 * total / size));
            }
            if (exact && total != size)
                throw new InvalidDataException($"{address}: cut short ({total} of {size} bytes)");
        }
    }
}
