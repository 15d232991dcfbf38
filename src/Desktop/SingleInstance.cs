using System.IO.Pipes;
using System.Security.Cryptography;
using System.Text;
using Kestrel.Engine.Core;
using Kestrel.Engine.Host;

namespace Kestrel.Desktop;

/// <summary>
/// One game per data folder: the first takes the folder's lock for as long as it runs; a second one on
/// the same folder is refused with one line and exit code 5, and a second window first asks the running
/// window to come to the front, over a pipe of the current user only.
/// </summary>
internal sealed class SingleInstance : IDisposable
{
    private readonly DataFolderLock folderLock;
    private readonly CancellationTokenSource stop = new();
    private volatile bool raiseAsked;

    private SingleInstance(DataFolderLock folderLock) => this.folderLock = folderLock;

    /// <summary>Takes the data folder; throws DataFolderInUseException after asking a running window to show itself (when this one would be a window too).</summary>
    public static SingleInstance Claim(string dataDir, bool window)
    {
        try
        {
            var claimed = new SingleInstance(DataFolder.Claim(dataDir));
            Current = claimed;
            if (window)
                claimed.Listen(PipeName(dataDir));
            return claimed;
        }
        catch (DataFolderInUseException)
        {
            if (window)
                AskToRaise(PipeName(dataDir));
            throw;
        }
    }

    /// <summary>The claim of this process, once made.</summary>
    public static SingleInstance? Current { get; private set; }

    /// <summary>True once after another window start asked this window to come forward.</summary>
    public bool TakeRaiseRequest()
    {
        if (!raiseAsked)
            return false;
        raiseAsked = false;
        return true;
    }

    // The pipe's name is the data folder's, hashed: the same folder always meets the same pipe.
    private static string PipeName(string dataDir) =>
        "kestrelholm-" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Path.GetFullPath(dataDir))))[..24];

    private const string RaiseWord = "raise";

    private void Listen(string name)
    {
        var token = stop.Token;
        _ = Task.Run(async () =>
        {
            while (!token.IsCancellationRequested)
            {
                try
                {
                    await using var server = new NamedPipeServerStream(name, PipeDirection.In, 1, PipeTransmissionMode.Byte, PipeOptions.Asynchronous | PipeOptions.CurrentUserOnly);
                    await server.WaitForConnectionAsync(token).ConfigureAwait(false);
                    var buffer = new byte[16];
                    using var read = CancellationTokenSource.CreateLinkedTokenSource(token);
                    read.CancelAfter(TimeSpan.FromSeconds(2));
                    var n = await server.ReadAsync(buffer, read.Token).ConfigureAwait(false);
                    if (Encoding.ASCII.GetString(buffer, 0, n).Trim() == RaiseWord)
                        raiseAsked = true;
                }
                catch (OperationCanceledException)
                {
                    if (token.IsCancellationRequested)
                        return;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or PlatformNotSupportedException)
                {
                    // a pipe the system will not give: the window simply is not brought forward
                    Log.Info($"the window cannot be called forward by a second start ({e.Message})");
                    return;
                }
            }
        }, token);
    }

    private static void AskToRaise(string name)
    {
        try
        {
            using var client = new NamedPipeClientStream(".", name, PipeDirection.Out, PipeOptions.CurrentUserOnly);
            client.Connect(TimeSpan.FromMilliseconds(500));
            client.Write(Encoding.ASCII.GetBytes(RaiseWord + "\n"));
            client.Flush();
        }
        catch (Exception e) when (e is IOException or TimeoutException or UnauthorizedAccessException or PlatformNotSupportedException)
        {
            // the running game has no window, or the platform does not allow it
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        folderLock.Dispose();
    }
}
