/*
 * Runs the built program in a process of its own with one thing broken and compares its exit code
 * and printed text with what is expected. For a named case, one switch in the theory picks the
 * arguments, exit code and expected text, a second does the damage on disk, and Run starts the
 * program on the result. The other tests feed steps by file or standard input. What they write
 * lies under one temporary folder. Script reuses one file name there, so a later call replaces the
 * steps of an earlier one.
 */
using System.Diagnostics;
using System.Text;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Desktop;

/// <summary>The program itself, given bad input of every kind: one line naming the file and the cause, a documented exit code, never a stack trace.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class BadInputTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each starts with an empty folder. Damaged
    /// needs that, because its copy refuses to overwrite files.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("kestrel-bad-").FullName;

    /// <summary>
    /// Write permission is given back before the delete: ReadOnlyFolder may have left a folder
    /// whose entries could not be removed otherwise. The root comes first, then the folders below
    /// it.
    /// </summary>
    public void Dispose()
    {
        foreach (var d in Directory.EnumerateDirectories(dir, "*", SearchOption.AllDirectories).Prepend(dir))
            FileModes.MakeWritable(d);
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// The program is expected beside the test assembly and is started through the dotnet command.
    /// </summary>
    private static string DesktopDll => Path.Combine(AppContext.BaseDirectory, "Kestrel.dll");

    /// <summary>
    /// Returns standard output followed by standard error, not in the order the lines were printed.
    /// A null input leaves standard input alone; the code -1 stands for a timeout and matches no
    /// expected code.
    /// </summary>
    private static (int Code, string Output) Run(string args, string content, string? input = null)
    {
        var psi = new ProcessStartInfo("dotnet", $"\"{DesktopDll}\" {args}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = input != null,
            UseShellExecute = false,
        };
        // The content folder is passed by environment variable, so a damaged copy can take the
        // place of the real content for this process only.
        psi.Environment["KESTREL_CONTENT"] = content;
        using var p = Process.Start(psi)!;
        // Both streams are read from the start. If they were read only after the exit, a program
        // that fills a pipe would block on its writing while the test waits for it to end.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (input != null)
        {
            try
            {
                p.StandardInput.Write(input);
                // Closing tells the program that no more steps follow.
                p.StandardInput.Close();
            }
            catch (IOException)
            {
                // the game stopped reading (a limit): what it said is in its output
            }
        }
        // After 60 seconds the whole process tree is killed, which closes the pipes and lets the
        // two readers finish, so the output so far can still be reported.
        if (!p.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            p.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + stdout.Result + stderr.Result);
        }
        // Result waits until a stream has ended, so nothing printed just before the exit is lost.
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>
    /// The file is named steps.txt each time, which is why the expected messages begin with that
    /// name and a line number.
    /// </summary>
    private string Script(string body)
    {
        var path = Path.Combine(dir, "steps.txt");
        File.WriteAllText(path, body);
        return path;
    }

    /// <summary>
    /// MakeReadOnly gives null on success or the reason it could not be done. A reason skips the
    /// test through an exception, so a caller must be a SkippableFact or SkippableTheory.
    /// </summary>
    private string ReadOnlyFolder()
    {
        var ro = Directory.CreateDirectory(Path.Combine(dir, "ro")).FullName;
        var why = FileModes.MakeReadOnly(ro);
        Skip.If(why != null, why);
        return ro;
    }

    /// <summary>A copy of the game's content with one file changed.</summary>
    private string Damaged(string file, Func<byte[], byte[]>? change)
    {
        // The damage is done to a copy under the test's folder, so the content the other tests
        // share stays whole. A null change deletes the file instead of rewriting it.
        var copy = Path.Combine(dir, "content");
        foreach (var f in Directory.EnumerateFiles(GameHarness.ContentRoot, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(copy, Path.GetRelativePath(GameHarness.ContentRoot, f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            // Copying onto an existing file throws, so a test can call Damaged once.
            File.Copy(f, to);
        }
        var target = Path.Combine(copy, file);
        if (change == null)
            File.Delete(target);
        else
            File.WriteAllBytes(target, change(File.ReadAllBytes(target)));
        return copy;
    }

    /// <summary>
    /// Changes the first match only. The check runs when Damaged applies the change: if the content
    /// no longer holds the searched text, the test fails there instead of running on an undamaged
    /// file.
    /// </summary>
    private static Func<byte[], byte[]> Replace(string from, string to) => b =>
    {
        var text = Encoding.UTF8.GetString(b);
        var i = text.IndexOf(from, StringComparison.Ordinal);
        Assert.True(i >= 0, $"'{from}' is not in the file");
        return Encoding.UTF8.GetBytes(text[..i] + to + text[(i + from.Length)..]);
    };

    /// <summary>
    /// Each name needs an arm in the theory's first switch, which throws for a name it does not
    /// know. The second switch needs one only where the data folder or the content has to be
    /// prepared.
    /// </summary>
    public static TheoryData<string> Cases => new()
    {
        "a script that does not exist", "a script that is a folder", "an int too large to set", "a float that is not a number",
        "a float too large for a float", "a wait of NaN", "a shot into a read-only folder", "a dump into a read-only folder",
        "sounds exported into a read-only folder", "a data folder that is a file", "a store file that is a folder",
        "a text file cut short", "a text file written twice over", "the English texts missing", "a text file that is not UTF-8",
        "an item without a name", "a scene field of the wrong type", "a scene file that is not UTF-8", "a scene number too large",
        "a malformed sound recipe", "a sound recipe asking for hours", "a script of endless zeros", "a script line of a megabyte",
        "a script of more lines than a script may have", "the prepared pictures cut short",
    };

    /// <summary>
    /// In this table 1 is a step that failed while running, 2 a script that is refused, 3 faulty
    /// content and 4 a folder or store file that cannot be used. The theory is skippable because of
    /// the cases that need a read-only folder.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void Bad_input_ends_in_one_line_naming_the_cause_and_its_exit_code(string what)
    {
        // Only the path is made here; two cases below put something in its way first.
        var data = Path.Combine(dir, "data");
        var content = GameHarness.ContentRoot;
        var quit = "wait 0.2\nquit\n";
        // Only the matching arm is evaluated, so Script and ReadOnlyFolder touch the disk for the
        // current case alone. The sizes lie past the limits the messages name: 1 << 20 is
        // 1,048,576 characters against 4096, and 100,001 comment lines against 100,000, so the
        // line named is the first one too many.
        var (args, code, expected) = what switch
        {
            "a script that does not exist" => ($"--headless --script \"{dir}/none.txt\"", 2, "none.txt: no such script file"),
            "a script that is a folder" => ($"--headless --script \"{dir}\"", 2, "is a folder, not a script file"),
            "an int too large to set" => ($"--headless --script \"{Script("set SC00_HintCt int 99999999999\n")}\"", 2, "steps.txt:1: 'set SC00_HintCt int 99999999999': '99999999999' is not a whole number"),
            "a float that is not a number" => ($"--headless --script \"{Script("\nset SEVol float NaN\n")}\"", 2, "steps.txt:2: 'set SEVol float NaN'"),
            "a float too large for a float" => ($"--headless --script \"{Script("set SEVol float 1e39\n")}\"", 2, "steps.txt:1: 'set SEVol float 1e39': '1e39' is not a finite number"),
            "a wait of NaN" => ($"--headless --script \"{Script("wait NaN\n")}\"", 2, "steps.txt:1: 'wait NaN': wait takes a number of seconds"),
            "a shot into a read-only folder" => ($"--headless --script \"{Script($"shot {ReadOnlyFolder()}/a.png\n")}\"", 1, "steps.txt:1: shot "),
            "a dump into a read-only folder" => ($"--headless --script \"{Script($"dump {ReadOnlyFolder()}/a.json\n")}\"", 1, "steps.txt:1: dump "),
            "sounds exported into a read-only folder" => ($"--export-sounds \"{ReadOnlyFolder()}\"", 4, "the export folder cannot be written"),
            "a data folder that is a file" => ($"--headless --script \"{Script(quit)}\"", 4, "the data folder is a file"),
            "a store file that is a folder" => ($"--headless --script \"{Script(quit)}\"", 4, "prefs.json: is a folder"),
            "a text file cut short" => ("", 3, "en.json: not valid JSON"),
            "a text file written twice over" => ("", 3, "en.json: not valid JSON"),
            "the English texts missing" => ("", 3, "The English texts are missing"),
            "a text file that is not UTF-8" => ("--lang ja", 3, "ja.json: not UTF-8 text"),
            "an item without a name" => ("", 3, "no text \"item.Item_Cup_00\""),
            "a scene field of the wrong type" => ("--scene SC00_GameScene", 3, "SC00_GameScene.json: node 'Stage': field 'clip' should be true or false, not \"yes\""),
            "a scene file that is not UTF-8" => ("--scene SC00_GameScene", 3, "room.json: not UTF-8 text"),
            "a scene number too large" => ("--scene SC00_GameScene", 3, "room.json: node 'Room00': field 'x' is not a number a float can hold (1e39)"),
            "a malformed sound recipe" => ("--export-sounds out", 3, "Fuku.json:"),
            "a sound recipe asking for hours" => ("--export-sounds out", 3, "Fuku.json: the effect would last"),
            "the prepared pictures cut short" => ("", 3, "pictures.pack: the prepared pictures cannot be read"),
            "a script of endless zeros" => ("--headless --script /dev/zero", 2, "/dev/zero:1: the line is longer than 4096 characters, the most a script line may be"),
            "a script line of a megabyte" => ($"--headless --script \"{Script("wait 0.1\ntap " + new string('x', 1 << 20) + "\n")}\"", 2, "steps.txt:2: the line is longer than 4096 characters"),
            "a script of more lines than a script may have" => ($"--headless --script \"{Script(string.Concat(Enumerable.Repeat("# a comment\n", 100_001)))}\"", 2, "steps.txt:100001: more than 100000 lines, the most a script may have"),
            _ => throw new ArgumentException(what),
        };
        // Cases without an arm here carry their fault in the arguments or in the script already
        // written.
        switch (what)
        {
            case "a data folder that is a file":
                File.WriteAllText(data, "mine");
                break;
            case "a store file that is a folder":
                // Creates the data folder and, inside it, a folder with the name of the store
                // file.
                Directory.CreateDirectory(Path.Combine(data, "prefs.json"));
                break;
            // The search runs backwards from the middle: in a file of 1000 bytes with the nearest
            // line end at 480, bytes 0 to 479 are kept.
            case "a text file cut short":
                // cut at a line's end, so the file stops between two texts, not inside a character
                content = Damaged("texts/en.json", b => b[..Array.LastIndexOf(b, (byte)'\n', b.Length / 2)]);
                break;
            case "a text file written twice over":
                // The first copy is complete by itself, so the refusal has to come from the text
                // that follows it.
                content = Damaged("texts/en.json", b => [.. b, .. b]);
                break;
            case "the English texts missing":
                content = Damaged("texts/en.json", null);
                break;
            case "a text file that is not UTF-8":
                // The byte 0xFF occurs nowhere in valid UTF-8, so the file is broken whatever
                // stands around byte 60. The arguments choose ja, the language whose file is
                // damaged.
                content = Damaged("texts/ja.json", b => [.. b[..60], 0xFF, .. b[60..]]);
                break;
            case "an item without a name":
                // Renaming the key keeps the JSON valid, so the missing text itself has to be
                // noticed.
                content = Damaged("texts/en.json", Replace("\"item.Item_Cup_00\"", "\"item.Item_Cup_00_gone\""));
                break;
            case "a scene field of the wrong type":
                content = Damaged("scenes/SC00_GameScene.json", Replace("\"clip\": true", "\"clip\": \"yes\""));
                break;
            case "a scene file that is not UTF-8":
                // Replace writes the added character as UTF-8, the two bytes C3 BF, which would
                // still be valid. Latin1 then turns it into the single byte FF, which is not.
                content = Damaged("scenes/game/room00/room.json", Replace("\"name\": \"Room00\"", "\"name\": \"Room00\u00ff\"").AndThen(b => Latin1(b, "Room00\u00ff")));
                break;
            case "a scene number too large":
                // 1e39 is well-formed JSON but beyond the largest float, about 3.4e38, so the
                // number's range has to be checked.
                content = Damaged("scenes/game/room00/room.json", Replace("\"x\": 0", "\"x\": 1e39"));
                break;
            case "a malformed sound recipe":
                content = Damaged("sounds/effects/Fuku.json", b => b[..100]);
                break;
            case "the prepared pictures cut short":
                content = Damaged("prepared/pictures.pack", b => b[..200]);
                break;
            case "a sound recipe asking for hours":
                // The closing brackets in the searched text tie the change to the last pair of a
                // list, whose first number becomes 36000.
                content = Damaged("sounds/effects/Fuku.json", Replace("[0.28, 0]]", "[36000, 0]]"));
                break;
        }
        // Arguments such as "--lang ja" or "--scene SC00_GameScene" name no script and no export.
        // They get a headless script that quits, so a run that wrongly accepts the damage ends by
        // itself instead of waiting for the timeout.
        if (args.Length == 0 || !args.Contains("--script", StringComparison.Ordinal) && !args.Contains("--export", StringComparison.Ordinal))
            args += $" --headless --script \"{Script(quit)}\"";
        var (exit, output) = Run($"--data-dir \"{data}\" {args}", content);
        Assert.True(exit == code, $"{what}: exit {exit}, expected {code}\n{output}");
        Assert.True(output.Contains(expected, StringComparison.Ordinal), output);
        // Three spaces and "at" begin each frame of a .NET stack trace, and "Unhandled exception"
        // is the runtime's own heading for a crash.
        Assert.DoesNotContain("   at ", output);
        Assert.DoesNotContain("Unhandled exception", output);
    }

    // Rewrites one text as Latin-1 bytes, the way an editor saving in the wrong encoding would.
    private static byte[] Latin1(byte[] utf8, string text)
    {
        var s = Encoding.UTF8.GetString(utf8);
        // The text has to be present, since an index of -1 would make the slices below throw. The
        // caller's Replace has put it there just before.
        var i = s.IndexOf(text, StringComparison.Ordinal);
        return [.. Encoding.UTF8.GetBytes(s[..i]), .. Encoding.Latin1.GetBytes(text), .. Encoding.UTF8.GetBytes(s[(i + text.Length)..])];
    }

    /// <summary>
    /// A failed step on standard input is answered and the next one still runs, so the program ends
    /// with 0 despite two failures. A script file ends with 1 when an expectation fails.
    /// </summary>
    [Fact]
    public void A_program_can_play_step_by_step_on_standard_input_and_reads_ok_or_the_failure_after_each()
    {
        var data = Path.Combine(dir, "data");
        var (exit, output) = Run($"--headless --data-dir \"{data}\" --script -", GameHarness.ContentRoot,
            "wait 2.1\ntap turnLBtn_nope\nset SC00_HintCt int 4\nexpect SC00_HintCt 4\nexpect SC00_HintCt 5\nquit\n");
        Assert.True(exit == 0, output);
        // Keeps only the answers, so other printed lines do not disturb the count of one answer
        // for each of the six steps, quit included.
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(l => l == "ok" || l.StartsWith("fail:", StringComparison.Ordinal)).ToArray();
        Assert.Equal(6, lines.Length);
        Assert.Equal("ok", lines[0]);
        Assert.StartsWith("fail: stdin:2: tap turnLBtn_nope", lines[1]);
        Assert.Equal(["ok", "ok"], lines[2..4]);
        // The failed expectation names the value set two steps before, which shows that the store
        // kept it.
        Assert.StartsWith("fail: stdin:5: expected SC00_HintCt = '5', the store holds int 4", lines[4]);
        Assert.Equal("ok", lines[5]);
    }

    public static TheoryData<string, string, string> EndlessInput => new()
    {
        { "zeros without a line end, as /dev/zero gives", new string('\0', 20_000), "fail: stdin:2: the line is longer than 4096 characters, the most a script line may be; no more steps are read" },
        { "a line of a megabyte", new string('w', 1 << 20) + "\nquit\n", "fail: stdin:2: the line is longer than 4096 characters" },
    };

    [Theory]
    [MemberData(nameof(EndlessInput))]
    public void Standard_input_without_end_stops_at_the_limit_with_one_line_naming_it(string what, string input, string expected)
    {
        var (exit, output) = Run($"--headless --data-dir \"{dir}/data\" --script -", GameHarness.ContentRoot, "wait 0.1\n" + input);
        Assert.True(exit == 2, $"{what}: exit {exit}\n{output}");
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("ok", lines[0]);
        Assert.StartsWith(expected, lines[1]);
        // Two lines in all: the good step's answer and the refusal. The quit after the megabyte
        // line gets no answer because reading has stopped.
        Assert.Equal(2, lines.Length);
    }

    [Fact]
    public void Control_characters_of_a_script_are_printed_and_logged_escaped()
    {
        var data = Path.Combine(dir, "data");
        // The string carries a terminal's title and clear-screen sequences. The expectation is
        // meant to fail, so that its message, with a colour sequence in it, is printed too and the
        // exit code is 1.
        var script = Script("wait 0.1\nset TwitterText string \u001b]0;pwned\u0007\u001b[2J\nexpect TwitterText x\u001b[31m\n");
        var (exit, output) = Run($"--headless --data-dir \"{data}\" --script \"{script}\"", GameHarness.ContentRoot);
        Assert.True(exit == 1, output);
        Assert.DoesNotContain('\u001b', output);
        Assert.DoesNotContain('\u0007', output);
        Assert.Contains(@"set TwitterText string \e]0;pwned\u{0007}\e[2J", output);
        Assert.Contains(@"expected TwitterText = 'x\e[31m'", output);

        // what a script or a server says reaches the log escaped too, each message on a line of its own
        Kestrel.Engine.Core.Log.Warn("from outside: \u001b[31mred\n2026-01-01 00:00:00.000 [error] a forged line\r\u202e");
        // This is the log of the test's own process, not of the program run above. The line break
        // inside the message has become a written \n, so the forged entry stays within one line;
        // EndsWith leaves room for what the log puts in front.
        var logged = Kestrel.Engine.Core.Log.RecentLines[^1];
        Assert.EndsWith(@"from outside: \e[31mred\n2026-01-01 00:00:00.000 [error] a forged line\r\u{202E}", logged);
    }

    [SkippableFact]
    public void The_window_takes_the_same_steps_and_refuses_a_bad_line_with_the_same_message_as_headless()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display to open a window on (CI runs this under Xvfb)");
        var script = Script("wait 0.5\nexpect SC00_HintCt 0\nwait soon\n");
        // Each run has a data folder of its own, so neither sees what the other stored.
        var headless = Run($"--headless --data-dir \"{dir}/d1\" --script \"{script}\"", GameHarness.ContentRoot);
        var window = Run($"--data-dir \"{dir}/d2\" --script \"{script}\"", GameHarness.ContentRoot);
        Assert.Equal(2, headless.Code);
        // Compares the exit code and the whole output at once.
        Assert.Equal(headless, window);

        // A folder that cannot be made read-only skips the test here, after the comparison above
        // has already been made.
        var shot = Path.Combine(ReadOnlyFolder(), "a.png");
        // Replaces steps.txt, which both earlier runs have finished with. The list step comes
        // before the failing shot, so its output must still appear although the run ends with 1.
        var failing = Script($"wait 0.5\nlist\nshot {shot}\nquit\n");
        var (code, output) = Run($"--scene SC00_GameScene --ads off --data-dir \"{dir}/d3\" --script \"{failing}\"", GameHarness.ContentRoot);
        Assert.True(code == 1, output);
        Assert.Contains("steps.txt:3: shot ", output);
        Assert.Contains("turnRBtn ", output);
    }
}

internal static class ByteChanges
{
    /// <summary>
    /// The second change works on the bytes the first one returned, and neither runs until the
    /// combined function is called. The order matters where Latin1 looks for text that Replace puts
    /// in.
    /// </summary>
    public static Func<byte[], byte[]> AndThen(this Func<byte[], byte[]> first, Func<byte[], byte[]> then) => b => then(first(b));
}
