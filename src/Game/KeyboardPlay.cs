using Kestrel.Engine.Host;
using Kestrel.Engine.Overlays;
using Kestrel.Engine.Scene;
using SkiaSharp;

namespace Kestrel.Game;

/// <summary>The keys the game answers, whatever keyboard produced them.</summary>
public enum GameKey
{
    Left,
    Right,
    Up,
    Down,

    /// <summary>Esc or Backspace: back out of the topmost dialog, then of a close-up.</summary>
    Back,

    /// <summary>Enter: press the focused button of the open dialog.</summary>
    Confirm,

    /// <summary>Tab and Shift+Tab: the next or previous button of the open dialog.</summary>
    Next,
    Previous,
    Slot1,
    Slot2,
    Slot3,
    Slot4,
    Slot5,
}

/// <summary>
/// Playing with the keyboard. Every key acts as a click on a control would, and only where a click
/// would reach that control: Left and Right tap the turn arrows, the number keys tap the item slots,
/// Back taps the way out of the topmost dialog (or of the close-up), and in a dialog the arrows and
/// Tab move a ring between the buttons a click could reach, Enter taps the one in the ring and Left
/// and Right move a slider in it. So the keyboard never does what the mouse could not.
/// </summary>
public sealed class KeyboardPlay
{
    // The panels whose buttons form a dialog the arrows and Enter move through, topmost last.
    private static readonly string[] DialogPanels =
        ["ConfirmCanvas", "volumeCanvas", "GDPR_Popup", "InitPanel", "PopupCanvas", "MenuCanvas", "CameraMenuCanvas"];

    // The button the ring starts on where a dialog offers more than one: the choice that changes
    // nothing (for the advertising question, the one that shares nothing about the player).
    private static readonly string[] SafeChoices = ["NoBtn", "HintNoBtn", "OnUserClickCancel", "closeVolCanvas", "closeBtn", "CameraMenuClose"];

    // the item slots by either name a scene gives them (the operation each calls, or the slot with its number)
    private static readonly string[][] Slots = [.. Enumerable.Range(0, 5).Select(i => new[] { $"pushItemBtn{i:00}", $"checkBtnItem_{i}" })];

    private const float SliderStep = 0.1f;

    private readonly GameHost host;
    private readonly FocusRing ring = new();
    private Node? focused;
    private bool clicking;

    private KeyboardPlay(GameHost host)
    {
        this.host = host;
        // a click of the player's own takes the ring away until a key is used again
        host.PointerPressed += () =>
        {
            if (!clicking)
                Focus(null);
        };
    }

    /// <summary>The keyboard of this host (one per host, made on first use).</summary>
    public static KeyboardPlay Of(GameHost host)
    {
        if (host.Services.TryGet<KeyboardPlay>() is { } k)
            return k;
        var made = new KeyboardPlay(host);
        host.Services.Register(made);
        return made;
    }

    /// <summary>The control in the ring, or null.</summary>
    public Node? Focused => focused;

    /// <summary>A key was pressed; true when the game did something with it.</summary>
    public bool Press(GameKey key)
    {
        var dialog = DialogButtons();
        if (key == GameKey.Back)
        {
            Focus(null);
            return GameApp.Back(host);
        }
        if (dialog.Count > 0)
            return InDialog(key, dialog);
        Focus(null);
        return key switch
        {
            GameKey.Left => TapIfReachable("turnLBtn"),
            GameKey.Right => TapIfReachable("turnRBtn"),
            >= GameKey.Slot1 and <= GameKey.Slot5 => Slots[key - GameKey.Slot1].Any(TapIfReachable),
            _ => false,
        };
    }

    /// <summary>Each frame: the ring follows its button, and goes when a click could no longer reach it.</summary>
    public void Refresh()
    {
        if (focused != null && (focused.Graph != host.CurrentScene?.Graph || !host.WouldTapReach(focused)))
            Focus(null);
        else if (focused != null)
            Focus(focused);
    }

    private bool InDialog(GameKey key, IReadOnlyList<Node> buttons)
    {
        var at = focused == null ? -1 : IndexOf(buttons, focused);
        if (at < 0)
        {
            // the first key in a dialog shows where the ring is; only a dialog of one button is pressed at once
            Focus(Default(buttons));
            if (key == GameKey.Confirm && buttons.Count == 1)
                return Tap(buttons[0]);
            return true;
        }
        var current = buttons[at];
        switch (key)
        {
            case GameKey.Confirm:
                return current.Kind == NodeKind.Button && Tap(current);
            case GameKey.Left or GameKey.Right when current.Kind == NodeKind.Slider:
                return Slide(current, key == GameKey.Right ? SliderStep : -SliderStep);
            case GameKey.Left or GameKey.Up or GameKey.Previous:
                Focus(buttons[(at + buttons.Count - 1) % buttons.Count]);
                return true;
            case GameKey.Right or GameKey.Down or GameKey.Next:
                Focus(buttons[(at + 1) % buttons.Count]);
                return true;
            default:
                return false;
        }
    }

    private static int IndexOf(IReadOnlyList<Node> list, Node node)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] == node)
                return i;
        return -1;
    }

    private static Node Default(IReadOnlyList<Node> buttons)
    {
        foreach (var name in SafeChoices)
            if (buttons.FirstOrDefault(b => b.Name == name) is { } safe)
                return safe;
        return buttons.FirstOrDefault(b => b.Kind == NodeKind.Button) ?? buttons[0];
    }

    /// <summary>The buttons and sliders of the topmost open dialog that a click would reach, in scene order; empty when no dialog is open or a screen of the platform's covers the game.</summary>
    public IReadOnlyList<Node> DialogButtons()
    {
        if (host.CurrentScene is not { } scene || host.Overlays.TopModal != null || !host.AcceptsInput)
            return [];
        IReadOnlyList<Node> best = [];
        var bestDepth = -1;
        foreach (var name in DialogPanels)
        {
            if (scene.Graph.TryFind(name) is not { ActiveInHierarchy: true } panel)
                continue;
            var reachable = panel.Descendants().Where(n => n.Kind is NodeKind.Button or NodeKind.Slider && host.WouldTapReach(n)).ToList();
            var depth = Depth(panel);
            if (reachable.Count > 0 && depth > bestDepth)
                (best, bestDepth) = (reachable, depth);
        }
        return best;
    }

    private static int Depth(Node n)
    {
        var d = 0;
        for (var p = n.Parent; p != null; p = p.Parent)
            d++;
        return d;
    }

    private void Focus(Node? node)
    {
        focused = node;
        if (node != null && ring.Layer == null)
            host.Overlays.Add(ring);
        ring.Show(node, host.DesignToCanvas);
    }

    private bool TapIfReachable(string name) =>
        host.CurrentScene?.Graph.TryFind(name) is { } node && host.WouldTapReach(node) && Tap(node);

    private bool Tap(Node node)
    {
        clicking = true;
        try
        {
            host.Tap(node.WorldPosition);
        }
        finally
        {
            clicking = false;
        }
        return true;
    }

    /// <summary>A click on the slider where its value would be one step further, as a player's click there would set it.</summary>
    private bool Slide(Node slider, float step)
    {
        var range = slider.SliderMax - slider.SliderMin;
        if (range <= 0)
            return false;
        var t = Math.Clamp((slider.SliderValue - slider.SliderMin) / range + step, 0f, 1f);
        var point = slider.WorldMatrix.MapPoint((t - 0.5f) * slider.Width, 0);
        clicking = true;
        try
        {
            host.PointerDown(point);
            host.PointerUp(point);
        }
        finally
        {
            clicking = false;
        }
        return true;
    }
}
