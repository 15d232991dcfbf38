using System.Net;

namespace Kestrel.Engine.Web;

/// <summary>Limits of one download: how long a connection may take, how long the data may stall, how much may arrive.</summary>
public sealed record WebLimits
{
    public TimeSpan ConnectTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>A download that receives nothing for this long is given up, so a stalled server never hangs the game.</summary>
    public TimeSpan StallTimeout { get; init; } = TimeSpan.FromSeconds(15);

    public TimeSpan TotalTimeout { get; init; } = TimeSpan.FromMinutes(5);
    public long MaxBytes { get; init; } = 256L * 1024 * 1024;
}

/// <summary>A download under way; polled from the main thread once a frame, finished by a worker.</summary>
public sealed class WebDownload
{
    private volatile bool done;
    private long received;
    private long expected = -1;

    public WebDownload(string address) => Address = address;

    public string Address { get; }
    public bool IsDone => done;

    /// <summary>Why it failed, in one line naming the address; null when it succeeded or is still running.</summary>
    public string? Error { get; private set; }

    public byte[]? Bytes { get; private set; }
    public long Received => Interlocked.Read(ref received);

    /// <summary>Share of the download received, 0 to 1; 0 while the size is unknown.</summary>
    public float Progress
    {
        get
        {
            if (done)
                return 1f;
            var total = Interlocked.Read(ref expected);
            return total > 0 ? Math.Clamp((float)Received / total, 0f, 1f) : 0f;
        }
    }

    internal void SetExpected(long total) => Interlocked.Exchange(ref expected, total);
    internal void AddReceived(long n) => Interlocked.Add(ref received, n);

    internal void Succeed(byte[] bytes)
    {
        Bytes = bytes;
        done = true;
    }

    internal void Fail(string error)
    {
        Error = error;
        done = true;
    }

    /// <summary>Blocks until the download ends; for tools and tests, never for the game loop.</summary>
    public bool WaitForTesting(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (!done && DateTime.UtcNow < until)
            Thread.Sleep(5);
        return done;
    }
}

/// <summary>Fetches files from a web address (https only) or from a local folder (file: addresses), off the main thread.</summary>
public interface IWebFetcher
{
    WebDownload Get(string address, WebLimits? limits = null);
}

/// <summary>The real fetcher: HttpClient for https, plain file reads for file: addresses; every failure ends as an error line, never an exception.</summary>
public sealed class WebFetcher : IWebFetcher, IDisposable
{
    private readonly HttpMessageHandler? handler;
    // made on the first https download, so a game that only reads its shipped folder never loads the networking code
    private Dictionary<TimeSpan, HttpClient>? clients;
    private readonly object gate = new();

    /// <summary>The system's trust and networking, loaded only when the first https download starts.</summary>
    public WebFetcher()
    {
    }

    /// <summary>The handler lets a caller pin a certificate (a test server's) instead of the system's trust.</summary>
    public WebFetcher(HttpMessageHandler handler) => this.handler = handler;

    public WebDownload Get(string address, WebLimits? limits = null)
    {
        limits ??= new WebLimits();
        var d = new WebDownload(address);
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            d.Fail($"{address}: not a web address");
            return d;
        }
        if (uri.Scheme == Uri.UriSchemeFile)
            _ = Task.Run(() => ReadFile(uri, d, limits));
        else if (uri.Scheme == Uri.UriSchemeHttps)
            _ = Task.Run(() => Download(uri, d, limits));
        else
            d.Fail($"{address}: only https addresses and local folders are fetched");
        return d;
    }

    private static void ReadFile(Uri uri, WebDownload d, WebLimits limits)
    {
        try
        {
            var path = uri.LocalPath;
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                d.Fail($"{uri}: no such file");
                return;
            }
            if (info.Length > limits.MaxBytes)
            {
                d.Fail($"{uri}: {info.Length} bytes, more than {limits.MaxBytes}");
                return;
            }
            d.SetExpected(info.Length);
            var bytes = File.ReadAllBytes(path);
            d.AddReceived(bytes.Length);
            d.Succeed(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            d.Fail($"{uri}: {e.Message}");
        }
    }

    private HttpClient Client(WebLimits limits)
    {
        lock (gate)
        {
            clients ??= [];
            if (!clients.TryGetValue(limits.ConnectTimeout, out var c))
            {
                var h = handler ?? new SocketsHttpHandler { ConnectTimeout = limits.ConnectTimeout, AutomaticDecompression = DecompressionMethods.None };
                c = new HttpClient(h, disposeHandler: handler == null) { Timeout = Timeout.InfiniteTimeSpan };
                clients[limits.ConnectTimeout] = c;
            }
            return c;
        }
    }

    private async Task Download(Uri uri, WebDownload d, WebLimits limits)
    {
        using var total = new CancellationTokenSource(limits.TotalTimeout);
        using var stall = CancellationTokenSource.CreateLinkedTokenSource(total.Token);
        try
        {
            stall.CancelAfter(limits.ConnectTimeout + limits.StallTimeout);
            using var response = await Client(limits).GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, stall.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                d.Fail($"{uri}: the server answered {(int)response.StatusCode} {response.ReasonPhrase}");
                return;
            }
            var length = response.Content.Headers.ContentLength;
            if (length > limits.MaxBytes)
            {
                d.Fail($"{uri}: {length} bytes, more than {limits.MaxBytes}");
                return;
            }
            if (length != null)
                d.SetExpected(length.Value);
            await using var body = await response.Content.ReadAsStreamAsync(stall.Token).ConfigureAwait(false);
            var buffer = new MemoryStream();
            var chunk = new byte[81920];
            while (true)
            {
                stall.CancelAfter(limits.StallTimeout);
                var n = await body.ReadAsync(chunk, stall.Token).ConfigureAwait(false);
                if (n == 0)
                    break;
                if (buffer.Length + n > limits.MaxBytes)
                {
                    d.Fail($"{uri}: more than {limits.MaxBytes} bytes");
                    return;
                }
                buffer.Write(chunk, 0, n);
                d.AddReceived(n);
            }
            if (length != null && buffer.Length != length)
            {
                d.Fail($"{uri}: the download was cut short ({buffer.Length} of {length} bytes)");
                return;
            }
            d.Succeed(buffer.ToArray());
        }
        catch (OperationCanceledException)
        {
            d.Fail(total.IsCancellationRequested ? $"{uri}: the download took too long" : $"{uri}: the server stopped answering");
        }
        catch (HttpRequestException e)
        {
            d.Fail($"{uri}: {e.Message}{(e.InnerException != null ? " (" + e.InnerException.Message + ")" : "")}");
        }
        catch (IOException e)
        {
            d.Fail($"{uri}: the download was cut short ({e.Message})");
        }
        catch (Exception e)
        {
            d.Fail($"{uri}: {e.GetType().Name}: {e.Message}");
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (clients == null)
                return;
            foreach (var c in clients.Values)
                c.Dispose();
            clients.Clear();
        }
    }
}
