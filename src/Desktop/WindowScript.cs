using Kestrel.Engine.Host;
using Raylib_cs;

namespace Kestrel.Desktop;

/// <summary>A script played in the window in real time: waits pass as frames go by, and shots capture the window itself after it is drawn.</summary>
internal sealed class WindowScript
{
    private readonly GameDriver driver;
    private readonly string[] lines;
    private int next;
    private double waitLeft;
    private string? shotPending;

    public WindowScript(GameHost host, string path)
    {
        driver = new GameDriver(host);
        lines = File.ReadAllLines(path);
    }

    public bool Finished => next >= lines.Length && waitLeft <= 0 && shotPending == null;
    public bool Quit { get; private set; }
    public bool Failed { get; private set; }

    /// <summary>Runs lines until one has to wait for time to pass or for the window to be drawn.</summary>
    public void Step(double dt)
    {
        if (Failed || Quit)
            return;
        if (waitLeft > 0)
        {
            waitLeft -= dt;
            if (waitLeft > 0)
                return;
        }
        if (shotPending != null)
            return;
        while (next < lines.Length)
        {
            var number = next + 1;
            var line = lines[next++].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            Console.WriteLine($"[{number}] {line}");
            var word = line.Split(' ', 2)[0];
            try
            {
                if (word == "wait")
                {
                    waitLeft = double.Parse(line.Split(' ', 2)[1], System.Globalization.CultureInfo.InvariantCulture);
                    return;
                }
                if (word == "shot")
                {
                    shotPending = line.Split(' ', 2)[1];
                    return;
                }
                if (!driver.RunLine(line))
                {
                    Quit = true;
                    return;
                }
            }
            catch (Exception e) when (e is DriverException or FormatException or IndexOutOfRangeException or IOException)
            {
                Console.WriteLine($"step {number} failed: {e.Message}");
                Failed = true;
                return;
            }
        }
    }

    /// <summary>Takes a pending shot of the window as it is on screen now.</summary>
    public void AfterDraw()
    {
        if (shotPending == null)
            return;
        var path = Path.GetFullPath(shotPending);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        shotPending = null;
    }
}
