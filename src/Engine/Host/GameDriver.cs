using System.Globalization;
using Kestrel.Engine.Prefs;
using Kestrel.Engine.Scene;
using SkiaSharp;

namespace Kestrel.Engine.Host;

/// <summary>A step of a driven game that could not be done (a tap that would not reach its node, a bad script line).</summary>
public sealed class DriverException(string message) : Exception(message);

/// <summary>Drives a host from outside as a player would: taps by node name through the real hit-testing, time in whole frames, screenshots, restarts and store edits. Tests and --script runs share it.</summary>
public sealed class GameDriver
{
    public GameDriver(GameHost host) => Host = host;

    public GameHost Host { get; }

    /// <summary>When set, receives each tap and wait as a script line, so what a test or tool drove can be played again (bench/Bench --walk).</summary>
    public Action<string>? Record { get; set; }

    /// <summary>Scene to enter on Restart (defaults to the current one).</summary>
    public string? RestartScene { get; set; }

    /// <summary>Why a tap at the centre of the named node would not reach it, or null when it would.</summary>
    public string? WhyNotTappable(string name)
    {
        if (Host.Overlays.FindControl(name) is { } control)
            return Host.Overlays.ControlAt(new SKPoint(control.Rect.MidX, control.Rect.MidY)) == control ? null : $"'{name}' is covered by another of the platform's screens";
        var scene = Host.CurrentScene ?? throw new DriverException("no scene is loaded");
        var node = scene.Graph.TryFind(name);
        if (node == null)
            return $"there is no node named '{name}' in {scene.Name}";
        if (node.Kind is not (NodeKind.Button or NodeKind.Slider))
            return $"'{name}' is a {node.Kind.ToString().ToLowerInvariant()}, not a button";
        if (!node.ActiveInHierarchy)
            return $"'{name}' is not active";
        if (!Host.AcceptsInput)
            return "the game is changing scene and takes no taps";
        var centre = node.WorldPosition;
        if (Host.OverlayAt(centre) is { } overlay)
            return $"a tap at the centre of '{name}' reaches the platform's screen '{overlay.Name}' instead";
        var target = Host.TapTarget(centre);
        if (target != node)
        {
            var hit = Host.HitTest(centre);
            return hit == null ? $"'{name}' is not hit at its centre (hidden or passing taps)" : $"a tap at the centre of '{name}' reaches '{hit.Path}' instead";
        }
        if (!SceneGraph.IsInteractable(node))
            return $"'{name}' is visible but does not take taps (a fade group is off or transparent)";
        return null;
    }

    /// <summary>Taps the centre of the named button and runs one frame. Throws when the tap would not reach it.</summary>
    public void Tap(string name)
    {
        if (Host.Overlays.FindControl(name) is { } control)
        {
            var centre = new SKPoint(control.Rect.MidX, control.Rect.MidY);
            if (Host.Overlays.ControlAt(centre) != control)
                throw new DriverException($"tap {name}: the control is covered by another of the platform's screens");
            Host.Tap(Host.CanvasToDesign(centre));
            Host.Frame(Host.Time.FrameSeconds);
            return;
        }
        var why = WhyNotTappable(name);
        if (why != null)
            throw new DriverException($"tap {name}: {why}");
        var node = Host.CurrentScene!.Graph.Find(name);
        Record?.Invoke($"tap {name}");
        Host.Tap(node.WorldPosition);
        Host.Frame(Host.Time.FrameSeconds);
    }

    /// <summary>Runs whole frames at the target frame rate until the time has passed.</summary>
    public void Advance(double seconds)
    {
        Record?.Invoke(FormattableString.Invariant($"wait {seconds}"));
        var frames = Math.Max(1, (int)Math.Ceiling(seconds / Host.Time.FrameSeconds - 1e-6));
        for (var i = 0; i < frames; i++)
            Host.Frame(Host.Time.FrameSeconds);
    }

    public void Screenshot(string path) => Host.SavePng(path);

    /// <summary>Leaves the scene and enters it again; only the preference store's flushed and unflushed values stay.</summary>
    public void Restart()
    {
        var name = RestartScene ?? Host.CurrentScene?.Name ?? throw new DriverException("no scene to restart");
        Host.Scenes.LoadNow(name);
        Host.Frame(Host.Time.FrameSeconds);
    }

    public void Set(string key, string kind, string value)
    {
        if (ScriptParser.CheckValue(kind, value) is { } why)
            throw new DriverException($"set {key}: {why}");
        switch (kind)
        {
            case "int":
                Host.Prefs.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture));
                break;
            case "float":
                Host.Prefs.SetFloat(key, float.Parse(value, CultureInfo.InvariantCulture));
                break;
            default:
                Host.Prefs.SetString(key, value);
                break;
        }
        Writing($"set {key}", Host.Prefs.Flush);
    }

    public void Dump(string path) => Writing($"dump {path}", () =>
    {
        Core.WholeFile.Write(path, System.Text.Encoding.UTF8.GetBytes(Host.Prefs.ToJson()));
    });

    /// <summary>Why the stored value of key is not the expected one (as a script writes it), or null when it is.</summary>
    public string? WhyNotExpected(string key, string expected)
    {
        var kind = Host.Prefs.KindOf(key);
        string Holds(string shown) => $"expected {key} = '{expected}', the store holds {kind} {shown}";
        switch (kind)
        {
            case null:
                return $"expected {key} = '{expected}', but {key} is not stored";
            case "int":
                var i = Host.Prefs.GetInt(key);
                return int.TryParse(expected, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var ei) && ei == i ? null : Holds(i.ToString(CultureInfo.InvariantCulture));
            case "float":
                var f = Host.Prefs.GetFloat(key);
                return float.TryParse(expected, NumberStyles.Float, CultureInfo.InvariantCulture, out var ef) && ef == f ? null : Holds(f.ToString("R", CultureInfo.InvariantCulture));
            default:
                var s = Host.Prefs.GetString(key);
                return s == expected ? null : Holds($"'{s}'");
        }
    }

    /// <summary>Every node a tap would reach now, in scene order, with its centre in canvas coordinates (top left origin, y down), the ones `click` takes.</summary>
    public IEnumerable<(string Name, SKPoint Centre)> Tappable()
    {
        var scene = Host.CurrentScene ?? throw new DriverException("no scene is loaded");
        foreach (var node in scene.Graph.Root.Descendants())
            if (node.Kind is NodeKind.Button or NodeKind.Slider && WhyNotTappable(node.Name) == null && scene.Graph.TryFind(node.Name) == node)
                yield return (node.Name, Host.DesignToCanvas(node.WorldPosition));
        // Then the buttons of the platform's screens (advertisements, consent) that a tap would reach.
        foreach (var o in Host.Overlays.Items)
            foreach (var c in o.Visible ? o.Controls : [])
                if (Host.Overlays.ControlAt(new SKPoint(c.Rect.MidX, c.Rect.MidY)) == c)
                    yield return (c.Name, new SKPoint(c.Rect.MidX, c.Rect.MidY));
    }

    /// <summary>A press and release at a canvas point (origin at the top left, y down, as on a screenshot of the 1080 x 1920 canvas) through the real hit-testing, then one frame.</summary>
    public void Click(float x, float y)
    {
        var scene = Host.CurrentScene ?? throw new DriverException("no scene is loaded");
        if (x < 0 || y < 0 || x > scene.DesignWidth || y > scene.DesignHeight)
            throw new DriverException($"click {x} {y}: outside the {scene.DesignWidth} x {scene.DesignHeight} canvas");
        Host.Tap(Host.CanvasToDesign(new SKPoint(x, y)));
        Host.Frame(Host.Time.FrameSeconds);
    }

    /// <summary>Runs one step; list output goes to output. False when the step was quit. A step that cannot be done throws DriverException.</summary>
    public bool Run(ScriptStep step, TextWriter output)
    {
        switch (step.Kind)
        {
            case StepKind.Tap:
                Tap(step.Name);
                break;
            case StepKind.Click:
                Click(step.X, step.Y);
                break;
            case StepKind.Wait:
                Advance(step.Seconds);
                break;
            case StepKind.Shot:
                Writing($"shot {step.Name}", () => Screenshot(step.Name));
                break;
            case StepKind.Set:
                Set(step.Name, step.ValueKind, step.Value);
                break;
            case StepKind.Expect:
                if (WhyNotExpected(step.Name, step.Value) is { } why)
                    throw new DriverException(why);
                break;
            case StepKind.Dump:
                Dump(step.Name);
                break;
            case StepKind.List:
                foreach (var (name, c) in Tappable())
                    output.WriteLine(Core.Printable.Escape(FormattableString.Invariant($"{name} {c.X:0.#} {c.Y:0.#}")));
                break;
            case StepKind.Restart:
                Restart();
                break;
            case StepKind.Quit:
                return false;
        }
        return true;
    }

    /// <summary>Runs one script line; false when the line was "quit".</summary>
    public bool RunLine(string line)
    {
        ScriptStep? step;
        try
        {
            step = ScriptParser.ParseLine("line", 1, line);
        }
        catch (ScriptException e)
        {
            throw new DriverException(e.Message);
        }
        return step == null || Run(step, TextWriter.Null);
    }

    /// <summary>Runs checked steps in order, printing each; returns 0, or 1 at the first failed step ("fail: file:line: why").</summary>
    public int RunScript(IReadOnlyList<ScriptStep> steps, TextWriter output, Func<bool>? stop = null)
    {
        foreach (var step in steps)
        {
            // a request to end (a signal) ends the run between steps, as quit does
            if (stop?.Invoke() == true)
                return 0;
            output.WriteLine($"[{step.Line}] {Core.Printable.Escape(step.Text)}");
            if (Attempt(step, output) is { } failure)
            {
                output.WriteLine(Core.Printable.Escape(failure));
                return 1;
            }
            if (step.Kind == StepKind.Quit)
                return 0;
        }
        return 0;
    }

    /// <summary>Plays steps as they arrive on input, answering "ok" or "fail: why" after each; ends at quit or the end of input (0), or with 2 at a line too long or one line too many, which it names.</summary>
    public int RunInteractive(TextReader input, TextWriter output, string source = "stdin")
    {
        var lines = new BoundedLineReader(input, source, ScriptParser.MaxInputLines);
        while (true)
        {
            string? line;
            try
            {
                line = lines.ReadLine();
            }
            catch (ScriptException e)
            {
                output.WriteLine(Core.Printable.Escape($"fail: {e.Message}; no more steps are read"));
                output.Flush();
                return 2;
            }
            if (line == null)
                break;
            var number = lines.LineNumber;
            ScriptStep? step;
            try
            {
                step = ScriptParser.ParseLine(source, number, line);
            }
            catch (ScriptException e)
            {
                output.WriteLine(Core.Printable.Escape($"fail: {e.Message}"));
                continue;
            }
            if (step == null)
                continue;
            output.WriteLine(Core.Printable.Escape(Attempt(step, output) ?? "ok"));
            output.Flush();
            if (step.Kind == StepKind.Quit)
                break;
        }
        return 0;
    }

    /// <summary>Runs a step; null when it went through, else the failure line "fail: file:line: why".</summary>
    public string? Attempt(ScriptStep step, TextWriter output)
    {
        try
        {
            Run(step, output);
            return null;
        }
        catch (Exception e) when (e is DriverException or SceneDataException)
        {
            return Failure(step, e.Message);
        }
    }

    public static string Failure(ScriptStep step, string why) => $"fail: {step.Where}: {why}";

    /// <summary>Runs a step that writes a file; a folder that cannot be written fails the step with the reason.</summary>
    private static void Writing(string what, Action write)
    {
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or StoreException)
        {
            throw new DriverException($"{what}: cannot be written ({e.Message})");
        }
    }
}
