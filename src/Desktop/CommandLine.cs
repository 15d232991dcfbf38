/*
 * Turns the words of the command line into one object with a property per option, which the rest
 * of the program can read but not set. Parse walks the words once from left to right; an option
 * that takes a value pulls the next word through its local Next, and Size and ContentServerAddress
 * check the values that need more than a copy. An option that is not given keeps its property's
 * initial value, and one given twice keeps the last value. Bad input ends the parse with an
 * ArgumentException whose text names the option or quotes the word, so no half-filled object is
 * returned.
 */
using System.Globalization;
using Kestrel.Engine.Host;

namespace Kestrel.Desktop;

/// <summary>The desktop program's options.</summary>
internal sealed class CommandLine
{
    public string? DataDir { get; private set; }
    public string? Lang { get; private set; }
    public DevicePlatform Platform { get; private set; } = DevicePlatform.Desktop;
    public string? Scene { get; private set; }
    public bool Headless { get; private set; }
    public string? Script { get; private set; }
    public bool Dev { get; private set; }
    /// <summary>
    /// Tells a size typed by the player from the 540 by 960 below, which the two numbers alone
    /// cannot do when someone asks for exactly that size.
    /// </summary>
    public bool WindowSizeGiven { get; private set; }
    public int WindowWidth { get; private set; } = 540;
    public int WindowHeight { get; private set; } = 960;
    /// <summary>
    /// Null until --screen is given, so a reader can tell "not told" from a real size.
    /// </summary>
    public (int W, int H)? Screen { get; private set; }
    public string? ExportSounds { get; private set; }
    public bool Help { get; private set; }
    public Kestrel.Engine.Ads.AdSetup Ads { get; private set; } = Kestrel.Engine.Ads.AdSetup.House;
    public string? ContentServer { get; private set; }

    /// <summary>End the window after this many frames have been presented (start-up measurements).</summary>
    public int? QuitAfterFrames { get; private set; }

    /// <summary>
    /// Written by hand apart from the switch in Parse, so a new or changed option has to be edited
    /// in both. The indentation of the closing quotes is cut from each line; a text line indented
    /// less than that does not compile.
    /// </summary>
    public const string Usage = """
        Usage: dotnet run --project src/Desktop -- [options]
          --data-dir DIR       keep saved progress and the log in DIR (default: the user's data folder)
          --lang CODE          play in this language (en, ja, ko, pt, ru, es, zh-Hans, zh-Hant; others get English)
          --platform NAME      Desktop (default), Android or iOS
          --dev                behave as in the development environment (no advertising set-up)
          --scene NAME         start in this scene instead of the first one
          --window WxH         window size in pixels (default: where the window was left; at first 85% of the
                               screen's height; 540x960 for a script)
          --screen WxH         the screen size the game is told about (default: the window's)
          --headless           no window: the same frames are composed off screen
          --script FILE        run the steps of FILE (see the README), then keep running; "-" reads steps from stdin and answers ok or fail after each
          --ads VALUE          advertising networks: house (default, the game's own offline advertisements), off,
                               or a test network's answer (fill, nofill, error, slow, close-early, hang, paid-early) for both
                               networks or per network: primary=VALUE,secondary=VALUE
          --content-server URL the content server's https address (ending in /AssetBundle/) or a local folder
          --export-sounds DIR  write every sound effect and music track as WAV files into DIR and exit
          --frames N           close the window N frames after the first was shown (for start-up measurements)
          --help               this text

        Keys: Left/Right turn, Esc or Backspace back, 1-5 item slots, Tab/arrows and Enter the buttons of a
        dialog, F11 or Alt+Enter full screen.

        Environment:
          LANGUAGE, LC_ALL, LC_MESSAGES, LANG   the player's language, in that order (C or POSIX: English)
          XDG_DATA_HOME, XDG_CACHE_HOME, XDG_STATE_HOME   where progress, caches, the log and the window's place go
          KESTREL_CONTENT        the game's content folder (default: content/ beside the program or above it)
          KESTREL_LOG_ECHO=1     copy the log to standard error
          KESTREL_STARTUP_TRACE=1  print when each start-up stage ended (docs/performance.md)
          KESTREL_INPUT=poll     read the window's input by polling instead of its events (a fallback)

        Exit codes: 0 ended, 1 a script step failed, 2 wrong command line, 3 damaged or missing content,
        4 data folder unusable, 5 the game already runs with this data folder, 6 no window can be opened, 70 a fault of the game (see game.log)
        """;

    /// <summary>
    /// An absolute path such as /srv/content also parses as an absolute Uri, but as a file one, so
    /// IsFile sends it on to the folder check together with relative paths. Any other absolute
    /// address must be https and is returned as typed.
    /// </summary>
    private static string ContentServerAddress(string value)
    {
        if (Uri.TryCreate(value, UriKind.Absolute, out var uri) && !uri.IsFile)
            return uri.Scheme == Uri.UriSchemeHttps ? value : throw new ArgumentException($"--content-server: '{value}' is not an https address");
        // A relative folder is resolved against the current directory now, so the stored path
        // stays right if that directory changes later.
        return Directory.Exists(value) ? Path.GetFullPath(value) : throw new ArgumentException($"--content-server: no folder '{value}'");
    }

    /// <summary>
    /// Option names are matched exactly, case included. An empty array gives an object with all
    /// defaults.
    /// </summary>
    public static CommandLine Parse(string[] args)
    {
        var c = new CommandLine();
        for (var i = 0; i < args.Length; i++)
        {
            // Shares the loop's i: for "--lang ja --dev" it moves i from 0 to 1 and returns "ja",
            // and the loop's own step then lands on "--dev". Call it once per value, since each
            // call consumes a word.
            string Next()
            {
                // Kept before i moves, so that the messages name the option and not its value. A
                // single dash passes the check below, which lets "--script -" through.
                var option = args[i];
                if (i + 1 >= args.Length)
                    throw new ArgumentException($"{option} needs a value");
                var value = args[++i];
                // "--data-dir --headless" is a forgotten value, not a folder called "--headless"
                return value.StartsWith("--", StringComparison.Ordinal)
                    ? throw new ArgumentException($"{option} needs a value, but the next word is the option '{value}'")
                    : value;
            }
            switch (args[i])
            {
                case "--data-dir": c.DataDir = Next(); break;
                case "--lang": c.Lang = Next(); break;
                case "--platform":
                    var p = Next();
                    c.Platform = Enum.TryParse<DevicePlatform>(p, true, out var plat) ? plat : throw new ArgumentException($"--platform: unknown platform '{p}' (Desktop, Android, iOS)");
                    break;
                case "--dev": c.Dev = true; break;
                case "--scene": c.Scene = Next(); break;
                case "--headless": c.Headless = true; break;
                case "--script": c.Script = Next(); break;
                // The flag is set only after Size has accepted the text.
                case "--window": (c.WindowWidth, c.WindowHeight) = Size(Next(), "--window"); c.WindowSizeGiven = true; break;
                case "--screen": c.Screen = Size(Next(), "--screen"); break;
                case "--export-sounds": c.ExportSounds = Next(); break;
                case "--ads": c.Ads = Kestrel.Engine.Ads.AdSetup.Parse(Next()); break;
                case "--content-server": c.ContentServer = ContentServerAddress(Next()); break;
                case "--frames":
                    var n = Next();
                    // NumberStyles.None takes digits only, so "-5", "+5" and " 5" fail to parse,
                    // as does a number too large for an int; "0" parses and is refused by the
                    // comparison.
                    c.QuitAfterFrames = int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0 ? frames : throw new ArgumentException($"--frames: expected a number of frames above 0, got '{n}'");
                    break;
                // Only sets the flag: the words after it are still parsed, and a wrong one still
                // throws.
                case "--help" or "-h": c.Help = true; break;
                default: throw new ArgumentException($"unknown option '{args[i]}'");
            }
        }
        return c;
    }

    private static (int, int) Size(string text, string option)
    {
        var parts = text.Split('x', 'X');
        // "540x960" gives (540, 960), with either case of x. "540x" fails on its empty second part
        // and "1x2x3" on having three. Each side may run from 1 to 16384 inclusive.
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && w > 0 && h > 0 && w <= 16384 && h <= 16384)
            return (w, h);
        throw new ArgumentException($"{option}: expected WIDTHxHEIGHT, got '{text}'");
    }
}
