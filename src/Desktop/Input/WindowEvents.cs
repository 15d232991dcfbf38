using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Kestrel.Desktop.Input;

/// <summary>What happened at the window, in the order it happened.</summary>
internal enum InputKind
{
    /// <summary>The left button went down at the position (window pixels as raylib reports them).</summary>
    Press,
    Release,
    Move,

    /// <summary>A key went down (not its repeats); Key is raylib's key code, Alt whether an Alt key was held.</summary>
    Key,
}

internal readonly record struct InputEvent(InputKind Kind, Vector2 Position, KeyboardKey Key = KeyboardKey.Null, bool Alt = false, bool Shift = false);

/// <summary>
/// The window's input between frames. The loop waits for the next frame in <see cref="WaitUntil"/>,
/// which reads input as it arrives (at least every 4 ms), and takes what came in order with
/// <see cref="Drain"/> at the start of each frame, so a click whose press and release fall between
/// two frames is still a click.
/// </summary>
internal abstract class WindowEvents
{
    private readonly List<InputEvent> queue = [];
    private readonly Lock gate = new();
    private volatile bool wakeRequested;

    private volatile bool redrawRequested;

    /// <summary>Whether the window asked to be drawn again (uncovered, or its content lost) since the last call.</summary>
    public bool TakeRedraw()
    {
        var r = redrawRequested;
        redrawRequested = false;
        return r;
    }

    protected void RequestRedraw() => redrawRequested = true;

    /// <summary>Whether each press and release is seen as it happens (true) or found by polling the button's state.</summary>
    public abstract bool SeesEveryEvent { get; }

    /// <summary>The events since the last drain, oldest first.</summary>
    public List<InputEvent> Drain()
    {
        lock (gate)
        {
            var all = queue.ToList();
            queue.Clear();
            return all;
        }
    }

    public void Add(InputEvent e)
    {
        lock (gate)
        {
            // moves between two other events only need the last one
            if (e.Kind == InputKind.Move && queue.Count > 0 && queue[^1].Kind == InputKind.Move)
                queue[^1] = e;
            else
                queue.Add(e);
        }
    }

    /// <summary>Any thread: ends the current wait at once (a signal asking the game to close).</summary>
    public virtual void Wake() => wakeRequested = true;

    protected bool TakeWake()
    {
        if (!wakeRequested)
            return false;
        wakeRequested = false;
        return true;
    }

    /// <summary>Sleeps until the clock reaches the time (seconds), reading input while it waits; returns early when woken.</summary>
    public abstract void WaitUntil(Stopwatch clock, double until);

    /// <summary>Raylib's own per-frame bookkeeping (the close button, window state); called once a frame.</summary>
    public abstract void BeginFrame();

    /// <summary>After a present (raylib read the window's events while presenting).</summary>
    public virtual void AfterPresent()
    {
    }

    /// <summary>The event reader for the open window: the window library's own events where they can be reached, else polling.</summary>
    public static WindowEvents Open(bool internalsFound) => internalsFound && HookedEvents.TryInstall() is { } hooked ? hooked : new PolledEvents();
}

/// <summary>
/// Every press, release, move and key as the window library reports it, through its callbacks
/// (raylib's own callbacks still run first, so raylib's state stays right); the wait sleeps in the
/// library until an event or the time comes.
/// </summary>
internal sealed unsafe class HookedEvents : WindowEvents
{
    private static HookedEvents? current;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibMouseButton;
    private static delegate* unmanaged[Cdecl]<nint, double, double, void> raylibCursorPos;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> raylibKey;
    private static delegate* unmanaged[Cdecl]<nint, void> raylibRefresh;

    private const int GlfwRelease = 0, GlfwPress = 1, GlfwModShift = 0x1, GlfwModAlt = 0x4, GlfwMouseLeft = 0;

    public override bool SeesEveryEvent => true;

    public static HookedEvents? TryInstall()
    {
        var window = GlfwInternals.GetCurrentContext();
        if (window == 0)
            return null;
        var events = new HookedEvents();
        current = events;
        raylibMouseButton = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)GlfwInternals.SetMouseButtonCallback(window, &OnMouseButton);
        raylibCursorPos = (delegate* unmanaged[Cdecl]<nint, double, double, void>)GlfwInternals.SetCursorPosCallback(window, &OnCursorPos);
        raylibKey = (delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)GlfwInternals.SetKeyCallback(window, &OnKey);
        raylibRefresh = (delegate* unmanaged[Cdecl]<nint, void>)GlfwInternals.SetWindowRefreshCallback(window, &OnRefresh);
        Kestrel.Engine.Core.Log.Info("input: the window library's events are read as they come");
        return events;
    }

    public override void Wake()
    {
        base.Wake();
        GlfwInternals.PostEmptyEvent();
    }

    public override void BeginFrame() => Raylib.PollInputEvents();

    public override void WaitUntil(Stopwatch clock, double until)
    {
        while (!TakeWake())
        {
            var left = until - clock.Elapsed.TotalSeconds;
            if (left <= 0.0005)
                return;
            GlfwInternals.WaitEventsTimeout(left);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (raylibMouseButton != null)
            raylibMouseButton(window, button, action, mods);
        if (button == GlfwMouseLeft && action is GlfwPress or GlfwRelease)
            current?.Add(new InputEvent(action == GlfwPress ? InputKind.Press : InputKind.Release, Raylib.GetMousePosition()));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnCursorPos(nint window, double x, double y)
    {
        if (raylibCursorPos != null)
            raylibCursorPos(window, x, y);
        current?.Add(new InputEvent(InputKind.Move, Raylib.GetMousePosition()));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (raylibKey != null)
            raylibKey(window, key, scancode, action, mods);
        if (action == GlfwPress && key > 0)
            current?.Add(new InputEvent(InputKind.Key, default, (KeyboardKey)key, (mods & GlfwModAlt) != 0, (mods & GlfwModShift) != 0));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRefresh(nint window)
    {
        if (raylibRefresh != null)
            raylibRefresh(window);
        current?.RequestRedraw();
    }
}

/// <summary>
/// Input found by reading raylib's state every 2 ms while the loop waits: a press or release held
/// for 4 ms or more is always seen; keys come from raylib's queue of pressed keys, which keeps even
/// a key released before it was read.
/// </summary>
internal sealed class PolledEvents : WindowEvents
{
    private const double PollSeconds = 0.002;
    private bool down;
    private Vector2 at = new(float.NaN, float.NaN);

    public PolledEvents() => Kestrel.Engine.Core.Log.Info("input: raylib's state is read every 2 ms while the window waits");

    public override bool SeesEveryEvent => false;

    public override void BeginFrame() => Poll();

    // presenting read the window's events too: the keys it queued are taken before the next read clears them
    public override void AfterPresent() => Read();

    public override void WaitUntil(Stopwatch clock, double until)
    {
        while (!TakeWake())
        {
            var left = until - clock.Elapsed.TotalSeconds;
            if (left <= 0.0005)
                return;
            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(PollSeconds, left)));
            Poll();
        }
    }

    private void Poll()
    {
        Raylib.PollInputEvents();
        Read();
    }

    private void Read()
    {
        var position = Raylib.GetMousePosition();
        if (position != at)
        {
            at = position;
            Add(new InputEvent(InputKind.Move, position));
        }
        var isDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (isDown != down)
        {
            down = isDown;
            Add(new InputEvent(isDown ? InputKind.Press : InputKind.Release, position));
        }
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            Add(new InputEvent(InputKind.Key, position, (KeyboardKey)key, alt, shift));
    }
}
