using Kestrel.Engine.Scene;
using SkiaSharp;

namespace Kestrel.Engine.Host;

/// <summary>The mouse pointer's shape, as the window should show it.</summary>
public enum CursorShape
{
    Arrow,

    /// <summary>Over something that takes a click.</summary>
    Hand,
}

/// <summary>What a press mark says: the click landed, or the thing clicked will not move.</summary>
public enum PressAnswer
{
    Landed,
    Refused,
}

/// <summary>One click's mark on the canvas: where it landed (design units), when (real seconds) and what it answered.</summary>
public sealed class PressMark
{
    internal PressMark(SKPoint at, double start)
    {
        At = at;
        Start = start;
    }

    public SKPoint At { get; }
    public double Start { get; internal set; }
    public PressAnswer Answer { get; internal set; }

    /// <summary>Seconds the mark lasts.</summary>
    public double Length => Answer == PressAnswer.Refused ? PressFeedback.RefusedSeconds : PressFeedback.LandedSeconds;

    /// <summary>0 when it appeared, 1 when it is gone.</summary>
    public float Progress(double now) => (float)Math.Clamp((now - Start) / Length, 0, 1);
}

/// <summary>
/// The answer of the canvas to the pointer, drawn by the engine above the scene and every overlay:
/// a short quiet mark where each click landed, the drawn hover and pressed states of the buttons
/// that have them, an outline over a hidden tap area while the player asks to see what can be
/// clicked, and the cursor shape for the window. Nothing of it is ever in a picture the game takes
/// for itself (a shared screenshot). It never takes or holds back a click.
/// </summary>
public sealed class PressFeedback
{
    public const double LandedSeconds = 0.38;
    public const double RefusedSeconds = 0.5;

    /// <summary>The picture suffixes of the drawn states: NAME@hover and NAME@pressed beside NAME.</summary>
    public const string HoverState = "hover", PressedState = "pressed";

    private readonly List<PressMark> marks = [];

    /// <summary>Grows whenever something it draws changes; the frame is composed again when it does.</summary>
    public long Version { get; private set; }

    public IReadOnlyList<PressMark> Marks => marks;

    /// <summary>Where the pointer is (design units), or null when it is not over the window or not known (headless).</summary>
    public SKPoint? Pointer { get; private set; }

    /// <summary>The control under the pointer that a click would reach now, or null.</summary>
    public Node? Hovered { get; private set; }

    /// <summary>The button held down, while the pointer is still over it (its pressed state is drawn), or null.</summary>
    public Node? Pressed { get; private set; }

    /// <summary>Whether the pointer is over a control of the platform's screens (an advertisement's close button ...).</summary>
    public bool OverOverlayControl { get; private set; }

    /// <summary>The player's option to see what can be clicked: tap areas that draw nothing of their own show an outline and the hand while the pointer is over them.</summary>
    public bool RevealTapAreas
    {
        get => reveal;
        set
        {
            if (reveal == value)
                return;
            reveal = value;
            Version++;
        }
    }

    private bool reveal;

    /// <summary>A picture drawn over a button as its hover and pressed state where the button's own pictures have none (the item bar's slots take the slot frame), or null.</summary>
    public Func<Node, string?>? StateFrame { get; set; }

    /// <summary>A click that no control took (it landed on nothing, or on a picture that only stops taps).</summary>
    public event Action<SKPoint>? Missed;

    public CursorShape Cursor =>
        OverOverlayControl || Hovered != null && (RevealTapAreas || DrawsItself(Hovered)) ? CursorShape.Hand : CursorShape.Arrow;

    /// <summary>The hidden tap area under the pointer that is outlined now (the option is on), or null.</summary>
    public Node? Revealed => RevealTapAreas && Hovered != null && !DrawsItself(Hovered) ? Hovered : null;

    /// <summary>The drawn state of a node's pictures (HoverState, PressedState), or null for the idle state.</summary>
    public string? StateOf(Node node) => node == Pressed ? PressedState : node == Hovered && Pressed == null ? HoverState : null;

    /// <summary>The last click's mark (if it is still on screen) says the thing clicked will not move: it shakes instead of spreading.</summary>
    public void Refuse(double now)
    {
        if (marks.Count == 0)
            return;
        var last = marks[^1];
        last.Answer = PressAnswer.Refused;
        last.Start = now;
        Version++;
    }

    /// <summary>True when the control draws something of its own (a picture, a colour, a text, a slider), so it is no secret that it can be clicked.</summary>
    public static bool DrawsItself(Node node)
    {
        if (!node.Active)
            return false;
        if (node.Kind == NodeKind.Slider || node.Picture != null || node.Color is { Alpha: > 0 } && node.Opacity > 0
            || node.Kind == NodeKind.Text && node.Text.Length > 0)
            return true;
        foreach (var c in node.Children)
            if (DrawsItself(c))
                return true;
        return false;
    }

    internal void Landed(SKPoint at, double now)
    {
        marks.Add(new PressMark(at, now));
        // a burst of clicks never piles up more than a handful of marks
        if (marks.Count > 8)
            marks.RemoveAt(0);
        Version++;
    }

    internal void RaiseMissed(SKPoint at) => Missed?.Invoke(at);

    internal void MoveTo(SKPoint? at)
    {
        if (at == Pointer)
            return;
        Pointer = at;
    }

    /// <summary>Sets what the pointer is over and what is held; a change is drawn in the next frame.</summary>
    internal void Set(Node? hovered, Node? pressed, bool overOverlayControl)
    {
        if (hovered == Hovered && pressed == Pressed && overOverlayControl == OverOverlayControl)
            return;
        Hovered = hovered;
        Pressed = pressed;
        OverOverlayControl = overOverlayControl;
        Version++;
    }

    /// <summary>Once a frame: marks still moving ask for a new frame; finished ones go.</summary>
    internal void Update(double now)
    {
        if (marks.Count == 0)
            return;
        marks.RemoveAll(m => m.Progress(now) >= 1);
        Version++;
    }
}
