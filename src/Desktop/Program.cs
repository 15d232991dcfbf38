using Kestrel.Desktop;
using Kestrel.Desktop.Audio;
using Kestrel.Engine.Core;

// The installer of a package starts the program with a hook argument and waits for it to end at once.
// Everything else Velopack does at a start (reading the installed package's manifest) waits for the
// update check, after the first frame, so a start does not pay for it (Updates/GameUpdates.cs).
if (args.Length >= 2 && args[0].StartsWith("--veloapp-", StringComparison.OrdinalIgnoreCase))
    Velopack.VelopackApp.Build().Run();

// before the first bitmap is made: big blocks each in a mapping of their own, handed back when freed
NativeHeap.Configure();
CommandLine options;
try
{
    options = CommandLine.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(Printable.Escape(e.Message));
    Console.Error.WriteLine(CommandLine.Usage);
    return ExitCodes.BadCommandLine;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return ExitCodes.Ok;
}
Log.Echo = Environment.GetEnvironmentVariable("KESTREL_LOG_ECHO") == "1";
try
{
    if (options.ExportSounds != null)
        return SoundExport.Run(options.ExportSounds);
    var script = ScriptSource.Open(options.Script);
    using var instance = SingleInstance.Claim(options.DataDir ?? Kestrel.Engine.Host.DataFolder.Default(), window: !options.Headless);
    return options.Headless ? HeadlessRun.Run(options, script) : WindowRun.Run(options, script);
}
catch (Exception e)
{
    var (code, line) = Failures.Describe(e);
    Console.Error.WriteLine(Printable.Escape(line));
    return code;
}
