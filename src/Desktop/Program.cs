using Kestrel.Desktop;
using Kestrel.Desktop.Audio;
using Kestrel.Engine.Core;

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
