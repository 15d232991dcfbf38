using System.Runtime.InteropServices;
using Kestrel.Engine.Core;

namespace Kestrel.Desktop;

/// <summary>
/// SIGTERM (logout, shutdown, kill), SIGINT (Ctrl+C) and SIGHUP (the terminal closed) ask the game to
/// end as closing the window does: the loop stops at its next turn, the store and the window's place
/// are kept, and the program exits 0. On Windows the same registrations stand for the console's
/// close, logoff and shutdown events.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];
    private volatile bool requested;

    /// <summary>Called on the signal's thread as the request arrives (to wake a waiting loop).</summary>
    public Action? Wake { get; set; }

    public bool Requested => requested;

    public static QuitSignals Watch()
    {
        var q = new QuitSignals();
        foreach (var s in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                q.registrations.Add(PosixSignalRegistration.Create(s, q.OnSignal));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                Log.Warn($"signal {s} is not watched ({e.Message})");
            }
        }
        return q;
    }

    private void OnSignal(PosixSignalContext context)
    {
        // the game ends itself at its next turn; a second signal while it does is let through, so a
        // game that stopped answering can still be ended the usual way
        if (requested)
            return;
        context.Cancel = true;
        requested = true;
        Log.Info($"signal {context.Signal}: the game ends and keeps its progress");
        Wake?.Invoke();
    }

    public void Dispose()
    {
        foreach (var r in registrations)
            r.Dispose();
        registrations.Clear();
    }
}
