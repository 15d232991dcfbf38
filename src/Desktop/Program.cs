using Kestrel.Desktop;
using Kestrel.Desktop.Audio;
using Kestrel.Engine.Core;
using Kestrel.Engine.Host;
using Kestrel.Game;

CommandLine options;
try
{
    options = CommandLine.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
Log.Echo = Environment.GetEnvironmentVariable("KESTREL_LOG_ECHO") == "1";
if (options.ExportSounds != null)
    return SoundExport.Run(options.ExportSounds);
return options.Headless ? HeadlessRun.Run(options) : WindowRun.Run(options);
