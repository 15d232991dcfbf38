using System.Diagnostics;
using System.Globalization;
using System.Net;
using Kestrel.Engine.Core;

namespace Kestrel.Engine.Web;

/// <summary>Limits of one download: how long a connection may take, how slow the data may come, by when it must be done, how much may arrive.</summary>
public sealed record WebLimits
{
    public TimeSpan ConnectTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// A download is given up when, over any stretch of this length, it brought less than
    /// <see cref="StallBytes"/> (or the rest of the file, when less is left). It is a rate: a server that
    /// sends a byte now and then does not keep it alive.
    /// </summary>
    public TimeSpan StallTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>The least a download must bring in each <see cref="StallTimeout"/>: 16 KB, a rate of 1.6 KB/s.</summary>
    public long StallBytes { get; init; } = 16 * 1024;

    /// <summary>The longest one download may take, whatever its rate.</summary>
    public TimeSpan TotalTimeout { get; init; } = TimeSpan.FromMinutes(5);

    /// <summary>When set, the download fails at this moment (UTC): a deadline shared by every download of one loading.</summary>
    public DateTime? Deadline { get; init; }

    public long MaxBytes { get; init; } = 256L * 1024 * 1024;

    /// <summary>How many redirects are followed, each only within the address's own origin (scheme, host and port).</summary>
    public int MaxRedirects { get; init; } = 5;
}

/// <summary>A download under way; polled from the main thread once a frame, finished by a worker.</summary>
public sealed class WebDownload
{
    private volatile bool done;
    private long received;
    private long expected = -1;
    private readonly CancellationTokenSource cancel = new();
    private readonly TaskCompletionSource finished = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public WebDownload(string address, Stream? sink = null)
    {
        Address = address;
        Sink = sink;
    }

    public string Address { get; }
    public bool IsDone => done;

    /// <summary>Completes when the download ends, either way (for workers; the game loop polls IsDone).</summary>
    public Task Finished => finished.Task;

    /// <summary>Why it failed, in one line naming the address; null when it succeeded or is still running.</summary>
    public string? Error { get; private set; }

    /// <summary>The bytes, when they were kept in memory (no sink was given).</summary>
    public byte[]? Bytes { get; private set; }

    /// <summary>Where the bytes go instead of memory; the caller may touch it only once the download is done.</summary>
    public Stream? Sink { get; }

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

    /// <summary>The size the server announced, or -1.</summary>
    public long Expected => Interlocked.Read(ref expected);

    /// <summary>Stops the download; it ends failed ("stopped") within moments.</summary>
    public void Cancel() => cancel.Cancel();

    internal CancellationToken Cancelled => cancel.Token;

    internal void SetExpected(long total) => Interlocked.Exchange(ref expected, total);
    internal void AddReceived(long n) => Interlocked.Add(ref received, n);

    internal void Succeed(byte[]? bytes)
    {
        Bytes = bytes;
        done = true;
        finished.TrySetResult();
    }

    internal void Fail(string error)
    {
        Error = error;
        done = true;
        finished.TrySetResult();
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
    /// <summary>Starts a download; with a sink the bytes are written there instead of kept in memory.</summary>
    WebDownload Get(string address, WebLimits? limits = null, Stream? sink = null);
}

/// <summary>The real fetcher: HttpClient for https, plain file reads for file: addresses; every failure ends as an error line, never an exception.</summary>
/// <remarks>
/// Redirects are never followed by the HTTP stack: the fetcher follows them itself, and only to the same
/// origin, so a server (or whoever answers in its name) cannot send the game to fetch from another host.
/// Local files are read only when they are ordinary files, never pipes or devices, and with the same caps.
/// </remarks>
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

    /// <summary>The handler lets a caller pin a certificate (a test server's) instead of the system's trust; its own redirect following is switched off.</summary>
    public WebFetcher(HttpMessageHandler handler)
    {
        switch (handler)
        {
            case SocketsHttpHandler s:
                s.AllowAutoRedirect = false;
                break;
            case HttpClientHandler h:
                h.AllowAutoRedirect = false;
                break;
        }
        this.handler = handler;
    }

    public WebDownload Get(string address, WebLimits? limits = null, Stream? sink = null)
    {
        limits ??= new WebLimits();
        var d = new WebDownload(address, sink);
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
            using var s = RegularFile.OpenRead(uri.LocalPath);
            if (s.Length > limits.MaxBytes)
            {
                d.Fail($"{uri}: {s.Length} bytes, more than {limits.MaxBytes}");
                return;
            }
            d.SetExpected(s.Length);
            var memory = d.Sink == null ? new MemoryStream((int)s.Length) : null;
            var target = d.Sink ?? memory!;
            var chunk = new byte[81920];
            long left = s.Length;
            while (left > 0)
            {
                if (d.Cancelled.IsCancellationRequested)
                {
                    d.Fail($"{uri}: stopped");
                    return;
                }
                if (limits.Deadline is { } deadline && DateTime.UtcNow > deadline)
                {
                    d.Fail($"{uri}: the loading took longer than its deadline");
                    return;
                }
                var n = s.Read(chunk, 0, (int)Math.Min(chunk.Length, left));
                if (n == 0)
                {
                    d.Fail($"{uri}: the file was cut short while it was read");
                    return;
                }
                target.Write(chunk, 0, n);
                left -= n;
                d.AddReceived(n);
            }
            d.Succeed(memory?.ToArray());
        }
        catch (FileNotFoundException)
        {
            d.Fail($"{uri}: no such file");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            d.Fail(e is NotRegularFileException ? e.Message : $"{uri}: {e.Message}");
        }
    }

    private HttpClient Client(WebLimits limits)
    {
        lock (gate)
        {
            clients ??= [];
            if (!clients.TryGetValue(limits.ConnectTimeout, out var c))
            {
                var h = handler ?? new SocketsHttpHandler { ConnectTimeout = limits.ConnectTimeout, AutomaticDecompression = DecompressionMethods.None, AllowAutoRedirect = false };
                c = new HttpClient(h, disposeHandler: handler == null) { Timeout = Timeout.InfiniteTimeSpan };
                clients[limits.ConnectTimeout] = c;
            }
            return c;
        }
    }

    private async Task Download(Uri uri, WebDownload d, WebLimits limits)
    {
        using var total = new CancellationTokenSource(limits.TotalTimeout);
        using var late = new CancellationTokenSource();
        if (limits.Deadline is { } deadline)
            late.CancelAfter(Clamp(deadline - DateTime.UtcNow, limits.TotalTimeout));
        using var all = CancellationTokenSource.CreateLinkedTokenSource(total.Token, late.Token, d.Cancelled);
        var watch = new RateWatch(limits, d);
        using var stalled = new CancellationTokenSource();
        using var token = CancellationTokenSource.CreateLinkedTokenSource(all.Token, stalled.Token);
        var watching = watch.Run(stalled, token.Token);
        try
        {
            var address = uri;
            HttpResponseMessage response;
            for (var hops = 0; ; hops++)
            {
                response = await Client(limits).GetAsync(address, HttpCompletionOption.ResponseHeadersRead, token.Token).ConfigureAwait(false);
                if ((int)response.StatusCode is not (301 or 302 or 303 or 307 or 308))
                    break;
                var location = response.Headers.Location;
                response.Dispose();
                if (location == null)
                {
                    d.Fail($"{uri}: the server redirected without saying where");
                    return;
                }
                var next = location.IsAbsoluteUri ? location : new Uri(address, location);
                if (!SameOrigin(uri, next))
                {
                    d.Fail($"{uri}: the server sent the download to another address ({next.GetLeftPart(UriPartial.Path)}); only its own are followed");
                    return;
                }
                if (hops >= limits.MaxRedirects)
                {
                    d.Fail($"{uri}: more than {limits.MaxRedirects} redirects");
                    return;
                }
                address = next;
            }
            watch.Answered();
            using (response)
            {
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
                await using var body = await response.Content.ReadAsStreamAsync(token.Token).ConfigureAwait(false);
                var memory = d.Sink == null ? new MemoryStream() : null;
                var target = d.Sink ?? memory!;
                var chunk = new byte[81920];
                long got = 0;
                while (true)
                {
                    var n = await body.ReadAsync(chunk, token.Token).ConfigureAwait(false);
                    if (n == 0)
                        break;
                    if (got + n > limits.MaxBytes)
                    {
                        d.Fail($"{uri}: more than {limits.MaxBytes} bytes");
                        return;
                    }
                    await target.WriteAsync(chunk.AsMemory(0, n), token.Token).ConfigureAwait(false);
                    got += n;
                    d.AddReceived(n);
                }
                if (length != null && got != length)
                {
                    d.Fail($"{uri}: the download was cut short ({got} of {length} bytes)");
                    return;
                }
                d.Succeed(memory?.ToArray());
            }
        }
        catch (OperationCanceledException)
        {
            d.Fail(d.Cancelled.IsCancellationRequested ? $"{uri}: stopped"
                : stalled.IsCancellationRequested ? $"{uri}: {watch.Why}"
                : late.IsCancellationRequested ? $"{uri}: the loading took longer than its deadline"
                : total.IsCancellationRequested ? $"{uri}: the download took too long"
                // the connection's own timeout (connecting and the encryption's handshake)
                : $"{uri}: the server did not answer in time (no connection)");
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
        finally
        {
            await stalled.CancelAsync().ConfigureAwait(false);
            try
            {
                await watching.ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
            }
        }
    }

    private static TimeSpan Clamp(TimeSpan left, TimeSpan most) => left < TimeSpan.Zero ? TimeSpan.Zero : left > most ? most : left;

    /// <summary>True when both addresses share scheme, host and port.</summary>
    public static bool SameOrigin(Uri a, Uri b) =>
        string.Equals(a.Scheme, b.Scheme, StringComparison.OrdinalIgnoreCase) && string.Equals(a.IdnHost, b.IdnHost, StringComparison.OrdinalIgnoreCase) && a.Port == b.Port;

    /// <summary>
    /// Looks at a download's rate a few times a second and gives it up when a stretch of the stall time brought too
    /// little. Until the server answers (connection, encryption, headers) it has the connect time and one stall time.
    /// </summary>
    private sealed class RateWatch(WebLimits limits, WebDownload d)
    {
        private volatile bool answered;

        public string Why { get; private set; } = "";

        /// <summary>The server's answer arrived: from now on the rate counts.</summary>
        public void Answered() => answered = true;

        public async Task Run(CancellationTokenSource stall, CancellationToken stop)
        {
            var clock = Stopwatch.StartNew();
            var window = limits.StallTimeout;
            // (time, bytes) samples, the oldest first; one at or before the start of the window is kept
            var samples = new Queue<(TimeSpan At, long Bytes)>();
            var step = TimeSpan.FromMilliseconds(Math.Clamp(window.TotalMilliseconds / 10, 20, 500));
            try
            {
                while (!stop.IsCancellationRequested)
                {
                    await Task.Delay(step, stop).ConfigureAwait(false);
                    var now = clock.Elapsed;
                    if (!answered)
                    {
                        if (now < limits.ConnectTimeout + window)
                            continue;
                        Why = string.Create(CultureInfo.InvariantCulture, $"the server did not answer in {(limits.ConnectTimeout + window).TotalSeconds:0.#} s");
                        await stall.CancelAsync().ConfigureAwait(false);
                        return;
                    }
                    var got = d.Received;
                    if (samples.Count == 0)
                        samples.Enqueue((now, got));
                    samples.Enqueue((now, got));
                    while (samples.Count > 1 && samples.ElementAt(1).At <= now - window)
                        samples.Dequeue();
                    var (at, before) = samples.Peek();
                    if (now - at < window)
                        continue;
                    var expected = d.Expected;
                    var need = expected > 0 ? Math.Min(limits.StallBytes, expected - before) : limits.StallBytes;
                    if (got - before < need)
                    {
                        Why = string.Create(CultureInfo.InvariantCulture, $"the server sends too slowly ({got - before} bytes in the last {window.TotalSeconds:0.#} s, less than {need})");
                        await stall.CancelAsync().ConfigureAwait(false);
                        return;
                    }
                }
            }
            catch (OperationCanceledException)
            {
            }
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
