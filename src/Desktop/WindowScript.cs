using Kestrel.Engine.Core;
using Kestrel.Engine.Host;
using Raylib_cs;

namespace Kestrel.Desktop;

/// <summary>A script played in the window in real time: waits pass as frames go by, and shots capture the window itself after it is drawn. The steps are the same as headless (one parser).</summary>
internal sealed class WindowScript(GameHost host, ScriptSource source)
{
    private readonly GameDriver driver = new(host);
    private ScriptStep? current;
    private double waitLeft;

    public bool Quit { get; private set; }

    /// <summary>The last step other than a wait that started, for the frame-time trace.</summary>
    public string? LastStep { get; private set; }
    public bool Failed { get; private set; }

    /// <summary>The program's exit code once Done: a failed step 1, standard input past its limits 2, else 0.</summary>
    public int ExitCode => source.OverLimit ? ExitCodes.BadCommandLine : Failed ? ExitCodes.StepFailed : ExitCodes.Ok;

    /// <summary>A file script ends the program when its last step is done only if that step was quit; stdin ends it when the input ends.</summary>
    public bool Done => Quit || Failed || (source.Interactive && current == null && source.Ended);

    /// <summary>A shot is waiting for the window to be drawn.</summary>
    public bool WantsDraw => current is { Kind: StepKind.Shot };

    /// <summary>Runs steps until one has to wait for time to pass or for the window to be drawn.</summary>
    public void Step(double dt)
    {
        if (Quit || Failed)
            return;
        if (current is { Kind: StepKind.Wait })
        {
            waitLeft -= dt;
            if (waitLeft > 0)
                return;
            Finish(null);
        }
        while (current == null && !Quit && !Failed)
        {
            var (step, failure) = source.Poll();
            if (failure != null)
            {
                Console.WriteLine(Printable.Escape(failure));
                continue;
            }
            if (step == null)
                return;
            if (!source.Interactive)
                Console.WriteLine($"[{step.Line}] {Printable.Escape(step.Text)}");
            current = step;
            if (step.Kind != StepKind.Wait)
                LastStep = $"[{step.Line}] {step.Text}";
            switch (step.Kind)
            {
                case StepKind.Wait:
                    waitLeft = step.Seconds;
                    if (waitLeft > 0)
                        return;
                    Finish(null);
                    break;
                case StepKind.Shot:
                    return;
                default:
                    Finish(driver.Attempt(step, Console.Out));
                    break;
            }
        }
    }

    /// <summary>Takes a pending shot of the window as it is on screen now.</summary>
    public void AfterDraw()
    {
        if (current is not { Kind: StepKind.Shot } step)
            return;
        string? failure = null;
        try
        {
            var path = Path.GetFullPath(step.Name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var image = Raylib.LoadImageFromScreen();
            var saved = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (!saved)
                failure = GameDriver.Failure(step, $"shot {step.Name}: cannot be written");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = GameDriver.Failure(step, $"shot {step.Name}: cannot be written ({e.Message})");
        }
        Finish(failure);
    }

    private void Finish(string? failure)
    {
        var step = current!;
        current = null;
        if (source.Interactive)
            Console.WriteLine(Printable.Escape(failure ?? "ok"));
        else if (failure != null)
        {
            Console.WriteLine(Printable.Escape(failure));
            Failed = true;
        }
        if (step.Kind == StepKind.Quit)
            Quit = true;
    }
}
