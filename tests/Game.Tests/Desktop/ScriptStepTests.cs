/*
 * Checks the text steps that drive the game, from parsing to effect. ScriptParser turns a line or
 * a whole file into steps or throws ScriptException; the game's Driver then runs them with Run,
 * Attempt or RunInteractive, and GameHarness supplies a running game for it. Time moves only when
 * a test advances it or a wait step runs, so a tap or click is followed by Advance before the room
 * or zoom state is read. Canvas points and design points are two coordinate systems, and several
 * tests cross between them.
 */
using Kestrel.Engine.Host;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Desktop;

public class ScriptStepTests
{
    /// <summary>
    /// Several values parse as numbers and must still be refused: NaN is a valid float text, 1e39
    /// is beyond the float range of about 3.4e38, 99999999999 is beyond the int limit of
    /// 2147483647, and 1e9 seconds is over the 3600 that wait accepts.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "'jump' is not a step")]
    [InlineData("tap", "expected tap NAME")]
    [InlineData("tap a b", "expected tap NAME")]
    [InlineData("click 10", "expected click X Y")]
    [InlineData("click ten 20", "'ten' is not a coordinate")]
    [InlineData("click NaN 20", "'NaN' is not a coordinate")]
    [InlineData("wait NaN", "wait takes a number of seconds")]
    [InlineData("wait -1", "wait takes a number of seconds")]
    [InlineData("wait 1e9", "wait takes a number of seconds")]
    [InlineData("set SC00_HintCt int 99999999999", "'99999999999' is not a whole number")]
    [InlineData("set SC00_HintCt int 1.5", "'1.5' is not a whole number")]
    [InlineData("set SEVol float NaN", "'NaN' is not a finite number")]
    [InlineData("set SEVol float 1e39", "'1e39' is not a finite number")]
    [InlineData("set SEVol double 1", "the kind must be int, float or string")]
    [InlineData("set SEVol", "expected set KEY int|float|string VALUE")]
    [InlineData("shot out/room.jpg", "ends in .png")]
    [InlineData("expect", "expected expect KEY VALUE")]
    [InlineData("list everything", "expected list (no arguments)")]
    [InlineData("quit now", "expected quit (no arguments)")]
    public void A_line_that_is_not_a_step_is_refused_with_its_file_line_and_what_is_wrong(string line, string why)
    {
        var e = Assert.Throws<ScriptException>(() => ScriptParser.ParseLine("steps.txt", 7, line));
        // The name and number are simply the arguments given to ParseLine, so no steps.txt needs
        // to exist here.
        Assert.StartsWith("steps.txt:7: ", e.Message);
        Assert.Contains(why, e.Message);
    }

    [Fact]
    public void A_script_file_is_checked_whole_before_the_game_runs_and_names_the_first_bad_line()
    {
        var dir = Directory.CreateTempSubdirectory("kestrel-steps-").FullName;
        var path = Path.Combine(dir, "steps.txt");
        File.WriteAllText(path, "# a comment\n\nwait 1\ntap turnRBtn\nwait soon\n");
        var e = Assert.Throws<ScriptException>(() => ScriptParser.ParseFile(path));
        Assert.Equal($"{path}:5: 'wait soon': wait takes a number of seconds from 0 to 3600", e.Message);
        Assert.Contains("no such script file", Assert.Throws<ScriptException>(() => ScriptParser.ParseFile(Path.Combine(dir, "none.txt"))).Message);
        Assert.Contains("is a folder", Assert.Throws<ScriptException>(() => ScriptParser.ParseFile(dir)).Message);
        // The bytes 0xFF and 0xFE cannot occur in UTF-8, so the file has to be refused for its
        // encoding before 'tap' is looked at as a step.
        File.WriteAllBytes(path, [(byte)'t', (byte)'a', (byte)'p', (byte)' ', 0xFF, 0xFE]);
        Assert.Contains("is not UTF-8", Assert.Throws<ScriptException>(() => ScriptParser.ParseFile(path)).Message);
    }

    [Fact]
    public void List_names_every_node_a_tap_reaches_now_and_a_click_at_a_listed_centre_acts_like_the_tap()
    {
        using var game = GameHarness.Start();
        game.StartPlaying();
        var output = new StringWriter();
        game.Driver.Run(ScriptParser.ParseLine("t", 1, "list")!, output);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Each line is a name, x and y parted by single spaces, with a dot as the decimal sign
        // whatever the machine's culture. ToDictionary throws on a repeated key, so a name listed
        // twice fails the test too.
        var listed = lines.Select(l => l.Split(' ')).ToDictionary(p => p[0], p => (X: float.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture), Y: float.Parse(p[2], System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Contains("turnRBtn", listed.Keys);
        Assert.Contains("Btn_R00_R00Wall00_00", listed.Keys);
        Assert.DoesNotContain("zoomDBtn", listed.Keys);
        Assert.All(listed.Keys, name => Assert.Null(game.Driver.WhyNotTappable(name)));

        // the same order every time
        var again = new StringWriter();
        game.Driver.Run(ScriptParser.ParseLine("t", 2, "list")!, again);
        Assert.Equal(output.ToString(), again.ToString());

        // canvas points: top left origin, y down, inside the canvas, each on the node it names
        Assert.All(listed, p =>
        {
            Assert.InRange(p.Value.X, 0, 1080);
            Assert.InRange(p.Value.Y, 0, 1920);
            // The round trip is canvas point to design point to the node hit there; a flipped axis
            // or shifted origin would land on another node or on none.
            Assert.Equal(p.Key, game.Host.TapTarget(game.Host.CanvasToDesign(new SkiaSharp.SKPoint(p.Value.X, p.Value.Y)))?.Name);
        });
        // 540 is the middle of the 1080 wide canvas, so a mirrored x axis would swap the two
        // buttons and fail here.
        Assert.True(listed["turnLBtn"].X < 540 && listed["turnRBtn"].X > 540);

        var (x, y) = listed["turnRBtn"];
        // Invariant formatting keeps a dot in the numbers; a culture with a decimal comma would
        // write a coordinate the parser may not read.
        game.Driver.Run(ScriptParser.ParseLine("t", 3, FormattableString.Invariant($"click {x} {y}"))!, TextWriter.Null);
        // The turn takes game time, so the room number is read only after it has been played
        // through.
        game.Advance(Walk.Turn);
        Assert.Equal(1, game.Game.roomNum);
    }

    [Fact]
    public void A_click_at_the_listed_point_of_any_node_reaches_that_node_even_on_the_left_and_lower_half()
    {
        using var game = GameHarness.Start();
        game.StartPlaying();
        game.Tap("Btn_R00_R00Wall00_00");
        game.Advance(Walk.Settle);
        var listed = game.Driver.Tappable().ToList();
        // These two checks keep the test from passing emptily: without a node left of 540 and one
        // below 960, the halves of the canvas named in the title would go untested.
        Assert.Contains(listed, n => n.Centre.X < 540);
        Assert.Contains(listed, n => n.Centre.Y > 960);
        Assert.All(listed, n => Assert.InRange(n.Centre.X, 0, 1080));
        Assert.All(listed, n => Assert.InRange(n.Centre.Y, 0, 1920));
        // the canvas counts from the top-left corner downwards: the back button sits low, the header high
        Assert.True(listed.Single(n => n.Name == Walk.BackButton).Centre.Y > 960);

        var point = listed.First(n => n.Name == Walk.BackButton).Centre;
        game.Driver.Click(point.X, point.Y);
        game.Advance(Walk.Settle);
        // The back button's effect proves the click arrived: the earlier tap went into a closer
        // view, and only a hit on that button brings the state back to NORMAL.
        Assert.Equal(zoomState.NORMAL, game.Game.nowZoomState);
    }

    [Fact]
    public void A_click_on_bare_wall_does_nothing_and_a_click_off_the_canvas_fails()
    {
        using var game = GameHarness.Start();
        game.StartPlaying();
        var before = game.Game.nowZoomState;
        // This is the same spot as the click below, in design coordinates, whose origin is the
        // centre with y up: canvas x 540 is design 0, and canvas y 1860 is 960 - 1860 = -900. With
        // no tap target there, the click is known to meet bare wall.
        Assert.Null(game.Host.TapTarget(new SkiaSharp.SKPoint(0, -900)));
        game.Driver.Click(540, 1860);
        game.Advance(Walk.Settle);
        Assert.Equal(before, game.Game.nowZoomState);
        // 2500 is past the canvas height of 1920. Such a click throws, unlike one on bare wall, so
        // a mistyped coordinate cannot pass as a harmless miss.
        var e = Assert.Throws<DriverException>(() => game.Driver.Click(540, 2500));
        Assert.Contains("outside the 1080 x 1920 canvas", e.Message);
    }

    /// <summary>
    /// A null failure means the expectation holds. The messages name the stored kind as well as the
    /// value, and put quotes round a string but not round a number.
    /// </summary>
    [Theory]
    [InlineData("set SC00_HintCt int 7", "expect SC00_HintCt 7", null)]
    [InlineData("set SC00_HintCt int 7", "expect SC00_HintCt 8", "expected SC00_HintCt = '8', the store holds int 7")]
    [InlineData("set SEVol float 0.25", "expect SEVol 0.25", null)]
    [InlineData("set SEVol float 0.25", "expect SEVol 0.5", "the store holds float 0.25")]
    [InlineData("set SC00_item0 string Item_Cup_00", "expect SC00_item0 Item_Cup_00", null)]
    [InlineData("set SC00_item0 string Item_Cup_00", "expect SC00_item0 Item_CD_00", "the store holds string 'Item_Cup_00'")]
    [InlineData("set SC00_HintCt int 7", "expect NoSuchKey 1", "NoSuchKey is not stored")]
    public void Expect_passes_when_the_stored_value_matches_and_fails_with_both_values_when_not(string set, string expect, string? failure)
    {
        using var game = GameHarness.Start();
        // Attempt returns null for success and the failure text otherwise, where Run and Click
        // throw. The set step is checked first so that a failing expect can be blamed on the
        // comparison alone.
        Assert.Null(game.Driver.Attempt(ScriptParser.ParseLine("steps.txt", 1, set)!, TextWriter.Null));
        var result = game.Driver.Attempt(ScriptParser.ParseLine("steps.txt", 2, expect)!, TextWriter.Null);
        if (failure == null)
            Assert.Null(result);
        else
        {
            Assert.NotNull(result);
            Assert.StartsWith("fail: steps.txt:2: ", result);
            Assert.Contains(failure, result);
        }
    }

    [Fact]
    public void Steps_from_standard_input_are_answered_one_by_one_and_a_failure_does_not_end_the_play()
    {
        using var game = GameHarness.Start();
        // The blank third line gets no answer but is still counted, which is why 'jump' is
        // reported as stdin:4 while its answer is the third one.
        var input = new StringReader("wait 2.1\ntap nothing_here\n\njump\nset SC00_HintCt int 3\nexpect SC00_HintCt 3\nlist\nquit\ntap turnRBtn\n");
        var output = new StringWriter();
        // The result is 0 although two steps fail: in interactive play a failure is only an answer
        // to that step, not the outcome of the run.
        Assert.Equal(0, game.Driver.RunInteractive(input, output));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("ok", lines[0]);
        Assert.StartsWith("fail: stdin:2: tap nothing_here: there is no node named 'nothing_here'", lines[1]);
        Assert.StartsWith("fail: stdin:4: 'jump' is not a step", lines[2]);
        Assert.Equal(["ok", "ok"], lines[3..5]);
        Assert.Contains(lines, l => l.StartsWith("turnRBtn ", StringComparison.Ordinal));
        Assert.Equal("ok", lines[^1]);
        // nothing after quit was run
        Assert.Equal(0, game.Game.roomNum);
    }
}
