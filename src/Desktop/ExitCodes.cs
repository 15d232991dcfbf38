namespace Kestrel.Desktop;

/// <summary>The program's exit codes (listed in the README): one per kind of reason the game stopped.</summary>
internal static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>A script step failed (the step's file, line and reason are printed).</summary>
    public const int StepFailed = 1;

    /// <summary>The command line is wrong: an unknown option or scene, a script that is missing or not a script.</summary>
    public const int BadCommandLine = 2;

    /// <summary>The game's content is damaged or missing: a scene, text, picture or sound recipe (named with the place).</summary>
    public const int BadContent = 3;

    /// <summary>The data folder, the saved progress or an output folder cannot be read or written (named with the cause).</summary>
    public const int DataUnusable = 4;

    /// <summary>Another game is already running with the same data folder (a window one is brought forward).</summary>
    public const int AlreadyRunning = 5;

    /// <summary>No window can be opened: no display, or the display or its graphics refuse the window (headless runs need none).</summary>
    public const int NoDisplay = 6;

    /// <summary>A fault of the game itself; the details are in game.log.</summary>
    public const int InternalFault = 70;
}
