using System.Diagnostics;

namespace Kestrel.Tools.CrashTest;

/// <summary>The process was killed (by us) or died while a step was on its way.</summary>
internal sealed class GameGoneException(string message) : Exception(message);

/// <summary>The real game in its own process, headless on the game scene, playing the steps it is sent over standard input.</summary>
internal sealed class RealGame : IDisposable
{
    private readonly Process process;
    private int killed;

    private RealGame(Process process) => this.process = process;

    /// <summary>True once Kill has been called.</summary>
    public bool WasKilled => Volatile.Read(ref killed) == 1;

    public static RealGame Start(string gameDll, string dataDir)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { gameDll, "--headless", "--data-dir", dataDir, "--scene", "SC00_GameScene", "--ads", "off", "--script", "-" })
            info.ArgumentList.Add(a);
        var p = Process.Start(info) ?? throw new InvalidOperationException("dotnet could not be started");
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        return new RealGame(p);
    }

    /// <summary>Sends one step and waits for its answer: null for "ok", else the failure line. Throws GameGoneException when the process is gone.</summary>
    public string? Send(string line)
    {
        try
        {
            process.StandardInput.WriteLine(line);
            process.StandardInput.Flush();
        }
        catch (IOException)
        {
            throw new GameGoneException($"gone before '{line}'");
        }
        while (true)
        {
            string? answer;
            try
            {
                answer = process.StandardOutput.ReadLine();
            }
            catch (IOException)
            {
                answer = null;
            }
            if (answer == null)
                throw new GameGoneException($"gone during '{line}'");
            if (answer == "ok")
                return null;
            if (answer.StartsWith("fail:", StringComparison.Ordinal))
                return answer;
        }
    }

    /// <summary>SIGKILL: no handler, no flush, no clean-up runs in the game.</summary>
    public void Kill()
    {
        Interlocked.Exchange(ref killed, 1);
        try
        {
            process.Kill();
        }
        catch (InvalidOperationException)
        {
            // already ended
        }
    }

    /// <summary>Waits for the process to end and returns its exit code.</summary>
    public int WaitForExit()
    {
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            Kill();
            process.WaitForExit();
        }
        process.Dispose();
    }
}
