using System.Diagnostics;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Desktop;

/// <summary>The desktop program as a player's system starts it: its own process, an environment of the test's choosing.</summary>
internal sealed class DesktopProcess : IDisposable
{
    private readonly Process p;
    private readonly Task<string> stdout, stderr;

    private DesktopProcess(Process p)
    {
        this.p = p;
        stdout = p.StandardOutput.ReadToEndAsync();
        stderr = p.StandardError.ReadToEndAsync();
    }

    public int Id => p.Id;

    /// <summary>Starts the program; <paramref name="env"/> sets variables (null removes one).</summary>
    public static DesktopProcess Start(string args, IReadOnlyDictionary<string, string?>? env = null)
    {
        var psi = new ProcessStartInfo("dotnet", $"\"{Path.Combine(AppContext.BaseDirectory, "Kestrel.dll")}\" {args}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.Environment["KESTREL_CONTENT"] = GameHarness.ContentRoot;
        foreach (var (k, v) in env ?? new Dictionary<string, string?>())
        {
            if (v == null)
                psi.Environment.Remove(k);
            else
                psi.Environment[k] = v;
        }
        return new DesktopProcess(Process.Start(psi)!);
    }

    /// <summary>Runs to the end: the exit code, standard output and standard error.</summary>
    public static (int Code, string Out, string Err) Run(string args, IReadOnlyDictionary<string, string?>? env = null)
    {
        using var d = Start(args, env);
        return d.WaitForExit();
    }

    public (int Code, string Out, string Err) WaitForExit(int seconds = 60)
    {
        if (!p.WaitForExit(TimeSpan.FromSeconds(seconds)))
        {
            p.Kill(entireProcessTree: true);
            throw new Xunit.Sdk.XunitException($"the program did not end within {seconds} s\n{stdout.Result}{stderr.Result}");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Sends a signal (SIGTERM 15, SIGINT 2, SIGHUP 1) as the system would.</summary>
    public void Signal(int number) => Process.Start("kill", [$"-{number}", p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!.WaitForExit();

    public void Dispose()
    {
        if (!p.HasExited)
            p.Kill(entireProcessTree: true);
        p.Dispose();
    }
}
