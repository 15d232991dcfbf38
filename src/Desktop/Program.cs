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
    // One line naming the bad option or value; --help has the rest.
    Console.Error.WriteLine($"{e.Message} (--help lists the options)");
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
try
{
    return options.Headless ? HeadlessRun.Run(options) : WindowRun.Run(options);
}
catch (Exception e) when (e is ArgumentException or DirectoryNotFoundException)
{
    // an unknown --scene, or no content folder next to the program
    Console.Error.WriteLine(e.Message);
    return 2;
}
