/*
 * Tests the entry logic of wheels, sequences, dials, pads and the magnet board directly, with no
 * game, view or clock. Each test takes a row from the shipped lock table, builds a fresh mechanism
 * from its sizes and answer, feeds it turns, presses, digits or taps, and compares the state and
 * Matches. The table is loaded once and only read, so tests share no entry state, but a change to
 * the shipped data can change their outcome.
 */
using Kestrel.Game.Scripts.Kestrelholm.Locks;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Locks;

// The entry logic of each kind of lock on its own, with the shipped table's rows; the taps that
// reach it are tested through the game in LockInputTests.
public class LockMechanismTests
{
    private static readonly LockTable Table = LockTable.Load(GameHarness.ContentRoot);

    /// <summary>
    /// Picked from the table by kind, so a wheel lock added to the data is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> WheelLocks => new(Table.Rows.Where(r => r.Kind == LockKind.Wheels).Select(r => r.Lock));

    public static TheoryData<string> SequenceLocks => new(Table.Rows.Where(r => r.Kind == LockKind.Sequence).Select(r => r.Lock));

    [Theory]
    [MemberData(nameof(WheelLocks))]
    public void A_wheel_turned_once_per_symbol_shows_its_first_symbol_again(string lockName)
    {
        var row = Table[lockName];
        var wheels = new WheelRow(row.Answer.Length, row.Symbols.Count, row.Answer);
        var seen = new List<int>();
        for (var t = 0; t < row.Symbols.Count; t++)
            seen.Add(wheels.Turn(0));
        // Turn returns the symbol index the wheel now shows. With four symbols the results would
        // be 1, 2, 3, 0: the start is not reported, and the last turn wraps.
        Assert.Equal(Enumerable.Range(1, row.Symbols.Count - 1).Append(0), seen);
        // Every wheel stands at 0 again, so this also requires that no wheel lock has its first
        // symbols as its answer.
        Assert.False(wheels.Matches);
    }

    [Theory]
    [MemberData(nameof(WheelLocks))]
    public void A_wheel_row_opens_only_on_its_answer_and_starts_over_after_a_reset(string lockName)
    {
        var row = Table[lockName];
        var wheels = new WheelRow(row.Answer.Length, row.Symbols.Count, row.Answer);
        // The untouched row must not match, or the turns below would prove nothing.
        Assert.False(wheels.Matches);
        for (var w = 0; w < row.Answer.Length; w++)
            for (var t = 0; t < row.Answer[w]; t++)
                wheels.Turn(w);
        Assert.True(wheels.Matches);
        wheels.Reset();
        Assert.All(wheels.Ct, v => Assert.Equal(0, v));
    }

    [Theory]
    [MemberData(nameof(SequenceLocks))]
    public void A_sequence_one_press_short_is_wrong_and_presses_beyond_its_length_are_refused(string lockName)
    {
        var answer = Table[lockName].Answer;
        var seq = new PressSequence(answer);
        // Press returns the position it filled, counted from 0, which is the lamp to light.
        for (var i = 0; i < answer.Length - 1; i++)
            Assert.Equal(i, seq.Press(answer[i]));
        Assert.False(seq.Matches);
        Assert.Equal(answer.Length - 1, seq.Press(answer[^1]));
        Assert.True(seq.Matches);
        // -1 marks a refused press. Matches and Count are read again afterwards to show that the
        // full entry was left as it was.
        Assert.Equal(-1, seq.Press(0));
        Assert.True(seq.Matches);
        Assert.Equal(answer.Length, seq.Count);
    }

    [Fact]
    public void A_dial_points_a_step_further_clockwise_per_turn_and_is_back_after_eight()
    {
        var row = Table["Locker01"];
        var dials = new DialSet(row.Dials, row.Steps, row.StepDegrees, row.Answer);
        var angles = new List<float>();
        for (var t = 0; t < 8; t++)
        {
            // Dial 1 is turned, not dial 0, so a mix-up of dial indexes would show.
            dials.Turn(1);
            angles.Add(dials.Rotation(1));
        }
        // The eighth turn gives 0 and not -360, because the position wraps to 0 before it is
        // turned into degrees.
        Assert.Equal([-45f, -90f, -135f, -180f, -225f, -270f, -315f, 0f], angles);
        Assert.Equal(0, dials.Positions[1]);
    }

    [Theory]
    [InlineData("Telephone00", "7912105", "912105", true)]
    [InlineData("Telephone00", "0", "0", false)]
    [InlineData("Telephone00", "20", "20", false)]
    [InlineData("Telephone00", "00912105", "912105", true)]
    [InlineData("Telephone00", "1234567890", "567890", false)]
    [InlineData("Desktop00", "20221216", "20221216", true)]
    [InlineData("Desktop00", "920221216", "20221216", true)]
    [InlineData("Desktop00", "2022121", "2022121", false)]
    public void A_pad_shows_the_last_digits_typed_and_zero_when_empty(string lockName, string typed, string display, bool opens)
    {
        var row = Table[lockName];
        // Longest caps the digits kept: on the telephone 00912105 loses its two zeros and matches,
        // while 1234567890 keeps 567890 and does not.
        var pad = new NumberPad(row.PadAnswer, row.Longest);
        foreach (var c in typed)
            pad.Type(c.ToString());
        Assert.Equal(display, pad.Display);
        Assert.Equal(opens, pad.Matches);
    }

    [Fact]
    public void The_magnet_board_is_solved_by_the_seven_swaps_of_the_puzzle_notes()
    {
        // The board starts as 0 to 8 in order, and the swaps leave 5 2 8 3 0 7 1 6 4. Their order
        // matters, since slots 5 and 8 each take part in three of them; slot 3 is never touched.
        var board = new MagnetBoard(Table["White03"].Answer);
        foreach (var (a, b) in new[] { (0, 5), (1, 2), (2, 8), (4, 5), (5, 7), (6, 8), (7, 8) })
        {
            Assert.Equal(MagnetMove.Lifted, board.Tap(a));
            Assert.Equal(MagnetMove.Swapped, board.Tap(b));
        }
        Assert.True(board.Matches);
    }

    [Fact]
    public void A_lifted_magnet_put_back_or_swapped_back_leaves_the_board_as_it_was()
    {
        var board = new MagnetBoard(Table["White03"].Answer);
        board.Tap(3);
        Assert.Equal(White03State.UP, board.nowWhite03);
        // While a magnet is up, both numbers hold its slot; the next tap compares with it to tell
        // a put-back from a swap.
        Assert.Equal((3, 3), (board.selectWhite03Num, board.beforeBtnNum));
        Assert.Equal(MagnetMove.PutBack, board.Tap(3));
        Assert.Equal(Enumerable.Range(0, 9), board.btnWhite03Patarn);
        // Both must be cleared, or the tap on 2 below would count as the second half of a swap
        // with slot 3.
        Assert.Equal((MagnetBoard.None, MagnetBoard.None), (board.selectWhite03Num, board.beforeBtnNum));

        board.Tap(2);
        board.Tap(6);
        Assert.Equal([0, 1, 6, 3, 4, 5, 2, 7, 8], board.btnWhite03Patarn);
        // The same two slots tapped in the opposite order undo the swap, so it does not matter
        // which magnet is lifted first.
        board.Tap(6);
        board.Tap(2);
        Assert.Equal(Enumerable.Range(0, 9), board.btnWhite03Patarn);
    }
}
