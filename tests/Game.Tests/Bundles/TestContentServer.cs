/*
 * Runs an in-process HTTPS server on loopback that answers each request path with a scripted
 * reply, so download code can be tested against good, slow, broken and redirected transfers. A
 * test awaits StartAsync, registers replies through Serve, and downloads with the client from
 * Fetcher, which accepts this server's self-signed certificate. Requests all arrive in Handle,
 * which counts the path and then acts out the Reply found for it. The two concurrent dictionaries
 * are shared between the test and the request handlers, so replies can be changed while the server
 * runs. Disposing the server also ends replies that are still waiting.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Kestrel.Engine.Web;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Kestrel.Tests.Bundles;

/// <summary>What the test server does for one path.</summary>
public abstract record Reply
{
    public sealed record Bytes(byte[] Data) : Reply;
    public sealed record Status(int Code) : Reply;
    /// <summary>Sends the headers and a little data, then nothing more.</summary>
    public sealed record Stall(byte[] Data) : Reply;
    /// <summary>Announces the whole length, sends half, and drops the connection.</summary>
    public sealed record CutShort(byte[] Data) : Reply;
    /// <summary>Sends the file one byte at a time, one every interval: alive, and hopeless.</summary>
    public sealed record Trickle(byte[] Data, TimeSpan Interval) : Reply;
    /// <summary>Sends the file a slice at a time, one every interval: a steady rate.</summary>
    public sealed record Paced(byte[] Data, int Slice, TimeSpan Interval) : Reply;
    /// <summary>Answers with a redirect to the address.</summary>
    public sealed record Redirect(string Location, int Code = 302) : Reply;
}

/// <summary>A content server on a loopback HTTPS port with a certificate made for the test; the game's fetcher trusts exactly that certificate.</summary>
public sealed class TestContentServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly X509Certificate2 certificate;
    /// <summary>
    /// Cancelled at disposal to release the Stall, Trickle and Paced replies, which may otherwise
    /// wait for a long time or forever.
    /// </summary>
    private readonly CancellationTokenSource stop = new();

    /// <summary>
    /// Keyed by the request path with its leading slash and without the query; matching is
    /// case-sensitive.
    /// </summary>
    public ConcurrentDictionary<string, Reply> Replies { get; } = new(StringComparer.Ordinal);
    /// <summary>
    /// Counts requests per path, including those that end in 404. A redirect and its target count
    /// under their own paths.
    /// </summary>
    public ConcurrentDictionary<string, int> Requests { get; } = new(StringComparer.Ordinal);

    private TestContentServer(WebApplication app, X509Certificate2 certificate)
    {
        this.app = app;
        this.certificate = certificate;
    }

    /// <summary>The base address, ending in "/AssetBundle/".</summary>
    public string BaseAddress { get; private set; } = "";

    /// <summary>
    /// The server object must exist before the app starts, because its Handle method is the app's
    /// terminal handler.
    /// </summary>
    public static async Task<TestContentServer> StartAsync()
    {
        var cert = MakeCertificate();
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system choose a free port, so servers can run side by side.
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, 0, o => o.UseHttps(cert)));
        var app = builder.Build();
        var server = new TestContentServer(app, cert);
        app.Run(server.Handle);
        await app.StartAsync();
        // The chosen port is known only after StartAsync, so the address is read here and not
        // earlier.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.BaseAddress = address.Replace("127.0.0.1", "localhost").TrimEnd('/') + "/AssetBundle/";
        return server;
    }

    private async Task Handle(HttpContext context)
    {
        var path = context.Request.Path.Value ?? "";
        // Counted before the lookup, so a test can also see requests for paths that have no reply.
        Requests.AddOrUpdate(path, 1, (_, n) => n + 1);
        if (!Replies.TryGetValue(path, out var reply))
        {
            context.Response.StatusCode = 404;
            return;
        }
        switch (reply)
        {
            case Reply.Bytes b:
                context.Response.ContentLength = b.Data.Length;
                await context.Response.Body.WriteAsync(b.Data);
                break;
            case Reply.Status s:
                context.Response.StatusCode = s.Code;
                break;
            case Reply.Stall s:
                context.Response.ContentLength = s.Data.Length;
                // With 100 bytes of data the client is promised 100 and gets 25; under 4 bytes it
                // gets the headers alone.
                await context.Response.Body.WriteAsync(s.Data.AsMemory(0, s.Data.Length / 4));
                // Pushes the headers and first bytes out before the wait; without it they could
                // sit in the buffer and the client would see no response.
                await context.Response.Body.FlushAsync();
                try
                {
                    // Waits until the server is disposed or the client gives up, whichever comes
                    // first.
                    await Task.Delay(Timeout.Infinite, CancellationTokenSource.CreateLinkedTokenSource(stop.Token, context.RequestAborted).Token);
                }
                catch (OperationCanceledException)
                {
                }
                break;
            case Reply.Trickle t:
                context.Response.ContentLength = t.Data.Length;
                try
                {
                    using var stopped = CancellationTokenSource.CreateLinkedTokenSource(stop.Token, context.RequestAborted);
                    foreach (var b in t.Data)
                    {
                        await context.Response.Body.WriteAsync(new[] { b }, stopped.Token);
                        // The flush after each byte makes it travel alone, so 10 bytes at a
                        // one-second interval take about 10 seconds.
                        await context.Response.Body.FlushAsync(stopped.Token);
                        await Task.Delay(t.Interval, stopped.Token);
                    }
                }
                catch (Exception e) when (e is OperationCanceledException or IOException)
                {
                }
                break;
            case Reply.Paced paced:
                context.Response.ContentLength = paced.Data.Length;
                try
                {
                    using var stopped = CancellationTokenSource.CreateLinkedTokenSource(stop.Token, context.RequestAborted);
                    // Slice must be positive, since it advances the loop. Ten bytes in slices of 4
                    // go out as 4, 4 and 2, with the interval after each.
                    for (var at = 0; at < paced.Data.Length; at += paced.Slice)
                    {
                        await context.Response.Body.WriteAsync(paced.Data.AsMemory(at, Math.Min(paced.Slice, paced.Data.Length - at)), stopped.Token);
                        await context.Response.Body.FlushAsync(stopped.Token);
                        await Task.Delay(paced.Interval, stopped.Token);
                    }
                }
                catch (Exception e) when (e is OperationCanceledException or IOException)
                {
                }
                break;
            case Reply.Redirect r:
                context.Response.StatusCode = r.Code;
                context.Response.Headers.Location = r.Location;
                break;
            case Reply.CutShort c:
                context.Response.ContentLength = c.Data.Length;
                await context.Response.Body.WriteAsync(c.Data.AsMemory(0, c.Data.Length / 2));
                // Sends the headers and first half before the abort, so the client sees a transfer
                // that breaks midway and not a failed request.
                await context.Response.Body.FlushAsync();
                context.Abort();
                break;
        }
    }

    /// <summary>Serves a file of the platform folder of the project ("spritebundle.bundle").</summary>
    public void Serve(string project, string file, Reply reply) => Replies[$"/AssetBundle/{project}/Android/{file}"] = reply;

    /// <summary>
    /// Gives 0 for a file that was never requested. The path must be built exactly as in Serve, or
    /// the counts won't match.
    /// </summary>
    public int RequestsFor(string project, string file) => Requests.GetValueOrDefault($"/AssetBundle/{project}/Android/{file}");

    /// <summary>The address of a file of the project's platform folder.</summary>
    public string AddressOf(string project, string file) => $"{BaseAddress}{project}/Android/{file}";

    /// <summary>The same file by the loopback address instead of the name "localhost": another origin, the same server.</summary>
    public string OtherOriginOf(string project, string file) => AddressOf(project, file).Replace("//localhost:", "//127.0.0.1:", StringComparison.Ordinal);

    /// <summary>A fetcher that trusts this server's certificate and nothing else.</summary>
    public WebFetcher Fetcher()
    {
        // The callback compares thumbprints alone and ignores chain and name errors, so the
        // self-signed certificate passes under both localhost and 127.0.0.1. A missing certificate
        // is refused.
        var thumbprint = certificate.Thumbprint;
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = TimeSpan.FromSeconds(30), // a busy test run can be slow to accept
            SslOptions = { RemoteCertificateValidationCallback = (_, cert, _, _) => cert is X509Certificate2 c && c.Thumbprint == thumbprint },
        };
        return new WebFetcher(handler);
    }

    private static X509Certificate2 MakeCertificate()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=localhost", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var san = new SubjectAlternativeNameBuilder();
        san.AddDnsName("localhost");
        san.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(san.Build());
        using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(7));
        // Exporting and reloading yields a certificate with its own copy of the private key, which
        // stays usable after the key and the first certificate are disposed on return.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pfx), null);
    }

    public async ValueTask DisposeAsync()
    {
        // Cancelling comes first because StopAsync waits for running requests, and a stalled one
        // would hold it up. The certificate goes last, once the server no longer uses it.
        await stop.CancelAsync();
        await app.StopAsync();
        await app.DisposeAsync();
        certificate.Dispose();
    }
}
