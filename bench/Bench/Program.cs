using System.Diagnostics;
using Kestrel.Engine.Host;
using Kestrel.Game;

if (args.Length > 0 && args[0] == "--sounds")
{
    Kestrel.Bench.SoundBench.Run(args.Length > 1 ? args[1] : Path.Combine(ContentStore.Locate(), "sounds"));
    return;
}

if (args.Length > 0 && args[0] == "--bundle-memory")
{
    // dotnet run -c Release --project bench/Bench -- --bundle-memory [MB] [FILES]  (see docs/reliability.md)
    Kestrel.Bench.BundleBench.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 200, args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 50);
    return;
}

if (args.Length > 3 && args[0] == "--bundle-check")
{
    Kestrel.Bench.BundleBench.Check(args[1], args[2], args[3]);
    return;
}

if (args.Length > 0 && args[0] == "--startup")
{
    // dotnet run -c Release --project bench/Bench -- --startup GAME FLOOR [RUNS] [SCRIPT] [--also LABEL=PROGRAM ...]
    // (--also: other builds of the game started in the same rounds, such as main's; see docs/performance.md)
    var also = new List<(string, string)>();
    var positional = new List<string>();
    for (var i = 1; i < args.Length; i++)
    {
        if (args[i] == "--also" && i + 1 < args.Length && args[i + 1].IndexOf('=') is > 0 and var eq)
            also.Add((args[i + 1][..eq], args[++i][(eq + 1)..]));
        else
            positional.Add(args[i]);
    }
    Kestrel.Bench.StartupBench.Run(positional[0], positional[1], positional.Count > 2 ? int.Parse(positional[2], System.Globalization.CultureInfo.InvariantCulture) : 20, positional.Count > 3 ? positional[3] : null, also);
    return;
}

if (args.Length > 2 && args[0] == "--idle")
{
    // dotnet run -c Release --project bench/Bench -- --idle GAME FLOOR [SECONDS] [ROUNDS] [WINDOW]  (WINDOW 540x960 unless given; see docs/performance.md)
    Kestrel.Bench.IdleBench.Run(args[1], args[2], args.Length > 3 ? double.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 20,
        args.Length > 4 ? int.Parse(args[4], System.Globalization.CultureInfo.InvariantCulture) : 3, args.Length > 5 ? args[5] : "540x960");
    return;
}

if (args.Length > 0 && args[0] == "--walk")
{
    // dotnet run -c Release --project bench/Bench -- --walk GAME [ROUNDS] [CACHES]  (ROUNDS 0: the tests' full walkthrough;
    // CACHES: a data folder whose picture and sound caches are copied in, as on a later start; see docs/performance.md)
    Kestrel.Bench.ViewWalk.Run(args[1], args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 3, args.Length > 3 ? args[3] : null);
    return;
}

if (args.Length > 0 && args[0] == "--motion")
{
    // dotnet run -c Release --project bench/Bench -- --motion [--width 1080 --height 1920 --runs 3]  (see docs/performance.md)
    var movieAt = Array.IndexOf(args, "--movie");
    var only = movieAt > 0 && movieAt + 1 < args.Length ? args[movieAt + 1] : null;
    Kestrel.Bench.MotionBench.Run(Arg("--width", 1080), Arg("--height", 1920), Arg("--runs", 3), only);
    return;
}

// Rasterizing finished pictures: --pictures R00_,R01_,Room0 times each picture whose name starts
// with one of the prefixes at the pixel size a view is shown at (450 x 600 units at the stage's
// scale for this width), parsed beforehand, so the figure is the cost a view adds to its first frame.
if (args.Length > 1 && args[0] == "--pictures")
{
    var store = new ContentStore(ContentStore.Locate());
    using var faces = new Kestrel.Engine.Render.FontSet(store.Fonts);
    var w = Arg("--width", 1080);
    var n = Arg("--runs", 15);
    var px = (int)Math.Round(450 * 2.4 * w / 1080.0);
    var py = (int)Math.Round(600 * 2.4 * w / 1080.0);
    var prefixes = args[1].Split(',', StringSplitOptions.RemoveEmptyEntries);
    Console.WriteLine($"rasterize pictures at {px}x{py} px, {n} runs");
    var all = new List<double>();
    foreach (var name in store.Pictures.Keys.Where(k => prefixes.Any(k.StartsWith)).Order(StringComparer.Ordinal))
    {
        var times = new List<double>();
        for (var r = 0; r < n + 2; r++)
        {
            using var cache = new Kestrel.Engine.Render.PictureCache(store, faces);
            cache.Vector(name);
            var sw = Stopwatch.StartNew();
            cache.Bitmap(name, px, py);
            if (r >= 2)
                times.Add(sw.Elapsed.TotalMilliseconds);
        }
        all.AddRange(times);
        Report(name, times);
    }
    Report("all of them", all);
    return;
}

// Measures the game's start-up and frame composition at the design resolution.
// Run: dotnet run -c Release --project bench/Bench [-- --width 1080 --height 1920 --runs 15]
//      dotnet run -c Release --project bench/Bench -- --pictures R00_,R01_ [--width 1080]
// With --routes FILE it measures instead the first frame of each view the file walks to (see
// bench/routes-room02-03.txt): one line per view, "label: KEY=VALUE ... | tap tap ... tap".
var width = Arg("--width", 1080);
var height = Arg("--height", 1920);
var runs = Arg("--runs", 15);
var content = ContentStore.Locate();
Console.WriteLine($"render {width}x{height}, {runs} runs, {Environment.ProcessorCount} cores, {System.Runtime.InteropServices.RuntimeInformation.OSDescription}");

var routesAt = Array.IndexOf(args, "--routes");
if (routesAt >= 0 && routesAt + 1 < args.Length)
{
    if (!File.Exists(args[routesAt + 1]))
    {
        Console.Error.WriteLine($"bench: no routes file {args[routesAt + 1]}");
        Environment.Exit(2);
    }
    var routes = new List<(string Label, string[] Seeds, string[] Taps)>();
    foreach (var line in File.ReadAllLines(args[routesAt + 1]))
    {
        var text = line.Trim();
        if (text.Length == 0 || text.StartsWith('#'))
            continue;
        var colon = text.IndexOf(':');
        var bar = text.IndexOf('|');
        if (colon < 0 || bar < colon)
        {
            Console.Error.WriteLine($"bench: a route reads \"label: KEY=VALUE ... | tap ...\", not \"{text}\"");
            Environment.Exit(2);
        }
        routes.Add((text[..colon].Trim(), text[(colon + 1)..bar].Split(' ', StringSplitOptions.RemoveEmptyEntries),
            text[(bar + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries)));
    }
    try
    {
        // one unmeasured pass over every route first, so that no route pays for the code's warm-up
        foreach (var route in routes)
            for (var i = 0; i < 3; i++)
                FirstFrameAfter(route.Seeds, route.Taps);
        foreach (var route in routes)
        {
            var times = new List<double>();
            for (var i = 0; i < runs; i++)
                times.Add(FirstFrameAfter(route.Seeds, route.Taps));
            Report("first frame of " + route.Label, times);
        }
    }
    catch (DriverException e)
    {
        Console.Error.WriteLine($"bench: {args[routesAt + 1]}: {e.Message}");
        Environment.Exit(2);
    }
    return;
}

// Start-up: host, scene load with all 126 views and 100 bindings, first frame, first composed frame.
var load = new List<double>();
var firstFrame = new List<double>();
for (var i = 0; i < runs + 2; i++)
{
    var sw = Stopwatch.StartNew();
    using var host = NewHost();
    host.Scenes.LoadNow(GameApp.GameScene);
    host.Frame(host.Time.FrameSeconds);
    var loaded = sw.Elapsed.TotalMilliseconds;
    host.Compose();
    var composed = sw.Elapsed.TotalMilliseconds;
    if (i >= 2)
    {
        load.Add(loaded);
        firstFrame.Add(composed);
    }
}
Report("scene start (load, bind, restore, first update)", load);
Report("scene start to first composed frame", firstFrame);

// A turn: every frame of the 0.4 s slide composed, pictures already cached.
{
    using var host = NewHost();
    host.Scenes.LoadNow(GameApp.GameScene);
    var driver = new GameDriver(host);
    driver.Advance(2.1);
    host.Compose();
    var frames = new List<double>();
    for (var turn = 0; turn < runs * 2; turn++)
    {
        host.Tap(host.CurrentScene!.Graph.Find("turnRBtn").WorldPosition);
        for (var f = 0; f < 12; f++)
        {
            host.Frame(host.Time.FrameSeconds);
            var sw = Stopwatch.StartNew();
            var drew = host.Compose();
            if (drew && turn >= 2)
                frames.Add(sw.Elapsed.TotalMilliseconds);
        }
    }
    Report("compose one frame during a turn", frames);
}

// Opening a wall view: the frame that first shows it, with and without idle frames before the tap.
foreach (var idle in new[] { 0, 12 })
{
    var times = new List<double>();
    for (var i = 0; i < runs; i++)
    {
        using var host = NewHost();
        host.Scenes.LoadNow(GameApp.GameScene);
        var driver = new GameDriver(host);
        driver.Advance(2.1);
        host.Compose();
        for (var f = 0; f < idle; f++)
        {
            host.Frame(host.Time.FrameSeconds);
            host.Compose();
        }
        host.Tap(host.CurrentScene!.Graph.Find("Btn_R00_R00Wall00_00").WorldPosition);
        host.Frame(host.Time.FrameSeconds);
        host.Frame(host.Time.FrameSeconds);
        var sw = Stopwatch.StartNew();
        host.Compose();
        times.Add(sw.Elapsed.TotalMilliseconds);
    }
    Report(idle == 0 ? "first frame of a wall view, no idle frames before" : $"first frame of a wall view after {idle} idle frames (prepared)", times);
}

// The compose time of the frame after the last tap of a route, from a fresh start with the given
// progress keys. Every view on the way is shown (composed once) as a player would see it, without
// the idle frames in which the host prepares the next pictures.
double FirstFrameAfter(string[] seeds, string[] taps)
{
    using var host = NewHost();
    foreach (var seed in seeds)
    {
        var eq = seed.IndexOf('=');
        if (int.TryParse(seed[(eq + 1)..], out var n))
            host.Prefs.SetInt(seed[..eq], n);
        else
            host.Prefs.SetString(seed[..eq], seed[(eq + 1)..]);
    }
    host.Scenes.LoadNow(GameApp.GameScene);
    var driver = new GameDriver(host);
    driver.Advance(2.1);
    host.Compose();
    for (var t = 0; t < taps.Length - 1; t++)
    {
        driver.Tap(taps[t]);
        driver.Advance(0.6);
        host.Compose();
    }
    if (driver.WhyNotTappable(taps[^1]) is { } why)
        throw new DriverException($"tap {taps[^1]}: {why}");
    host.Tap(host.CurrentScene!.Graph.Find(taps[^1]).WorldPosition);
    host.Frame(host.Time.FrameSeconds);
    host.Frame(host.Time.FrameSeconds);
    var sw = Stopwatch.StartNew();
    host.Compose();
    return sw.Elapsed.TotalMilliseconds;
}

GameHost NewHost()
{
    var host = new GameHost(new HostOptions
    {
        ContentRoot = content,
        DataDir = Path.Combine(Path.GetTempPath(), "kestrel-bench-" + Guid.NewGuid().ToString("N")),
        LogToFile = false,
        RenderWidth = width,
        RenderHeight = height,
        SaveRules = GameApp.SaveRules,
    });
    GameApp.Install(host);
    return host;
}

int Arg(string name, int fallback)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) ? v : fallback;
}

static void Report(string what, List<double> ms)
{
    ms.Sort();
    double P(double q) => ms[Math.Clamp((int)Math.Ceiling(q * ms.Count) - 1, 0, ms.Count - 1)];
    Console.WriteLine($"{what,-66} median {P(0.5),7:0.00} ms   p95 {P(0.95),7:0.00} ms   min {ms[0],7:0.00} ms   n={ms.Count}");
}
