namespace Kestrel.Game.Scripts.Kestrelholm.Locks;

// What each kind of lock remembers of the entry so far and how a tap changes it. No nodes, no
// sounds, nothing saved: the lock controller shows these states and plays the feedback.

/// <summary>A row of wheels; each tap turns one wheel on by one symbol, wrapping after the last. It opens when every wheel reads as the answer's symbol does (reads: what wheel w shows with symbol k; by default the symbol itself), so two symbols that look alike on a wheel are never told apart.</summary>
public sealed class WheelRow(int wheels, int symbols, int[] answer, Func<int, int, string>? reads = null)
{
    /// <summary>The symbol each wheel shows.</summary>
    public int[] Ct { get; private set; } = new int[wheels];

    /// <summary>Turns wheel i on by one symbol and returns the symbol it now shows.</summary>
    public int Turn(int wheel)
    {
        var next = Ct[wheel] + 1;
        if (next > symbols - 1)
            next = 0;
        Ct[wheel] = next;
        return next;
    }

    public bool Matches => reads == null
        ? SC00_GameObject.checkArrayNum(Ct, answer)
        : Enumerable.Range(0, wheels).All(w => reads(w, Ct[w]) == reads(w, answer[w]));

    public void Reset() => Ct = new int[wheels];
}

/// <summary>Buttons pressed in order, one lamp per press; presses beyond the answer's length are refused.</summary>
public sealed class PressSequence(int[] answer)
{
    /// <summary>The buttons pressed so far; positions never pressed read as button 0.</summary>
    public int[] Ct { get; private set; } = new int[answer.Length];

    public int Count { get; private set; }

    /// <summary>Records the press and returns the lamp it lights, or -1 when every lamp is lit already.</summary>
    public int Press(int button)
    {
        if (Count >= answer.Length)
            return -1;
        Ct[Count] = button;
        return Count++;
    }

    public bool Matches => SC00_GameObject.checkArrayNum(Ct, answer);

    public void Reset()
    {
        Ct = new int[answer.Length];
        Count = 0;
    }
}

/// <summary>Dials turned by a fixed angle per tap, back to the start after a full turn.</summary>
public sealed class DialSet(int dials, int steps, float stepDegrees, int[] answer)
{
    public int[] Positions { get; private set; } = new int[dials];

    /// <summary>Turns dial i one step clockwise and returns its new position.</summary>
    public int Turn(int dial)
    {
        var p = Positions[dial] + 1;
        if (p == steps)
            p = 0;
        Positions[dial] = p;
        return p;
    }

    /// <summary>The dial's picture rotation for its position: counter-clockwise degrees, so a clockwise turn is negative.</summary>
    public float Rotation(int dial) => Positions[dial] == 0 ? 0 : -stepDegrees * Positions[dial];

    public bool Matches => SC00_GameObject.checkArrayNum(Positions, answer);

    public void Reset() => Positions = new int[dials];
}

/// <summary>A number pad's display: "0" when empty, the last digits typed up to its length.</summary>
public sealed class NumberPad(string answer, int longest)
{
    public const string Empty = "0";

    public string Display { get; private set; } = Empty;

    public void Type(string digit)
    {
        var text = Display;
        if (text.Length >= longest)
            text = text[1..];
        Display = text == Empty ? digit : text + digit;
    }

    public bool Matches => Display == answer;

    public void Clear() => Display = Empty;
}

/// <summary>What a tap on a magnet board's slot did.</summary>
public enum MagnetMove
{
    /// <summary>The magnet of the slot was lifted.</summary>
    Lifted,

    /// <summary>The lifted magnet's own slot was tapped: it went back down.</summary>
    PutBack,

    /// <summary>The lifted magnet and the tapped slot's magnet changed places.</summary>
    Swapped,
}

/// <summary>Lifted from the board or resting: whether a magnet is in the hand.</summary>
public enum White03State
{
    NORMAL,
    UP,
}

/// <summary>Nine magnets on a grid: a tap lifts the slot's magnet, the next tap puts it back or swaps it with that slot's.</summary>
public sealed class MagnetBoard(int[] answer)
{
    public const int None = 99;

    /// <summary>For each slot, the magnet in it.</summary>
    public int[] btnWhite03Patarn { get; } = Enumerable.Range(0, answer.Length).ToArray();

    public White03State nowWhite03 { get; private set; } = White03State.NORMAL;

    /// <summary>The lifted magnet, or 99.</summary>
    public int selectWhite03Num { get; private set; } = None;

    /// <summary>The slot the lifted magnet came from, or 99.</summary>
    public int beforeBtnNum { get; private set; } = None;

    public MagnetMove Tap(int slot)
    {
        var m = btnWhite03Patarn[slot];
        if (nowWhite03 == White03State.NORMAL)
        {
            nowWhite03 = White03State.UP;
            selectWhite03Num = m;
            beforeBtnNum = slot;
            return MagnetMove.Lifted;
        }
        var move = MagnetMove.PutBack;
        if (m != selectWhite03Num)
        {
            btnWhite03Patarn[slot] = selectWhite03Num;
            btnWhite03Patarn[beforeBtnNum] = m;
            move = MagnetMove.Swapped;
        }
        nowWhite03 = White03State.NORMAL;
        selectWhite03Num = None;
        beforeBtnNum = None;
        return move;
    }

    public bool Matches => btnWhite03Patarn.SequenceEqual(answer);
}
