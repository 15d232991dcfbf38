using System.Globalization;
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
        Host.Tap(node.WorldPosition);
        Host.Frame(Host.Time.FrameSeconds);
    }

    /// <summary>Runs whole frames at the target frame rate until the time has passed.</summary>
    public void Advance(double seconds)
    {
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
        switch (kind)
        {
            case "int":
                Host.Prefs.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture));
                break;
            case "float":
                Host.Prefs.SetFloat(key, float.Parse(value, CultureInfo.InvariantCulture));
                break;
            case "string":
                Host.Prefs.SetString(key, value);
                break;
            default:
                throw new DriverException($"set {key}: the kind must be int, float or string, not '{kind}'");
        }
        Host.Prefs.Flush();
    }

    public void Dump(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null)
            Directory.CreateDirectory(dir);
        File.WriteAllText(path, Host.Prefs.ToJson());
    }

    /// <summary>Runs one script line; false when the line was "quit".</summary>
    public bool RunLine(string line)
    {
        var trimmed = line.Trim();
        if (trimmed.Length == 0 || trimmed.StartsWith('#'))
            return true;
        var parts = trimmed.Split(' ', 4, StringSplitOptions.RemoveEmptyEntries);
        string Arg(int i) => parts.Length > i ? parts[i] : throw new DriverException($"'{trimmed}': missing argument");
        switch (parts[0])
        {
            case "tap":
                Tap(Arg(1));
                break;
            case "wait":
                if (!double.TryParse(Arg(1), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || s < 0)
                    throw new DriverException($"'{trimmed}': wait takes seconds");
                Advance(s);
                break;
            case "shot":
                Screenshot(Arg(1));
                break;
            case "set":
                var rest = trimmed.Split(' ', 4, StringSplitOptions.RemoveEmptyEntries);
                if (rest.Length < 4 && !(rest.Length == 3 && rest[2] == "string"))
                    throw new DriverException($"'{trimmed}': set KEY int|float|string VALUE");
                Set(rest[1], rest[2], rest.Length > 3 ? rest[3] : "");
                break;
            case "dump":
                Dump(Arg(1));
                break;
            case "restart":
                Restart();
                break;
            case "quit":
                return false;
            default:
                throw new DriverException($"'{trimmed}': unknown step (tap, wait, shot, set, dump, restart, quit)");
        }
        return true;
    }

    /// <summary>Runs a script file line by line, printing each step; returns 0, or 1 at the first failed step.</summary>
    public int RunScript(string path, TextWriter output)
    {
        var lines = File.ReadAllLines(path);
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            output.WriteLine($"[{i + 1}] {line}");
            try
            {
                if (!RunLine(line))
                    return 0;
            }
            catch (Exception e) when (e is DriverException or IOException or FormatException or SceneDataException)
            {
                output.WriteLine($"step {i + 1} failed: {e.Message}");
                return 1;
            }
        }
        return 0;
    }
}
