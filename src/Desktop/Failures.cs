using Kestrel.Engine.Audio.Synth;
using Kestrel.Engine.Core;
using Kestrel.Engine.Host;
using Kestrel.Engine.Prefs;
using Kestrel.Engine.Render;
using Kestrel.Engine.Scene;

namespace Kestrel.Desktop;

/// <summary>Why the game stopped, as one line for the player and an exit code; never a stack trace.</summary>
internal static class Failures
{
    public static (int Code, string Line) Describe(Exception e) => e switch
    {
        DataFolderInUseException => (ExitCodes.AlreadyRunning, e.Message),
        StoreException => (ExitCodes.DataUnusable, e.Message),
        ContentMissingException => (ExitCodes.BadContent, e.Message),
        NoDisplayException => (ExitCodes.NoDisplay, e.Message),
        ScriptException or ArgumentException or DirectoryNotFoundException => (ExitCodes.BadCommandLine, e.Message),
        SceneDataException or RecipeException or PictureException or InvalidDataException or FileNotFoundException
            => (ExitCodes.BadContent, $"the game's content is damaged: {e.Message}"),
        _ => Internal(e),
    };

    private static (int, string) Internal(Exception e)
    {
        // The trace is for the developer; the player gets one line.
        Log.Error("unexpected fault", e);
        var details = Log.FilePath != null ? $"; the details are in {Log.FilePath}" : "";
        return (ExitCodes.InternalFault, $"the game stopped on a fault of its own ({e.GetType().Name}: {Printable.Escape(e.Message)}){details}");
    }
}
