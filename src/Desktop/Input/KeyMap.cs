using Kestrel.Game;
using Raylib_cs;

namespace Kestrel.Desktop.Input;

/// <summary>Which game key a key of the keyboard is (the README lists them).</summary>
internal static class KeyMap
{
    /// <summary>F11, and Enter with Alt: the window fills the screen and back.</summary>
    public static bool IsFullscreenToggle(InputEvent e) => e.Key == KeyboardKey.F11 || (e.Alt && e.Key is KeyboardKey.Enter or KeyboardKey.KpEnter);

    public static GameKey? For(InputEvent e) => e.Key switch
    {
        KeyboardKey.Left => GameKey.Left,
        KeyboardKey.Right => GameKey.Right,
        KeyboardKey.Up => GameKey.Up,
        KeyboardKey.Down => GameKey.Down,
        KeyboardKey.Escape or KeyboardKey.Backspace => GameKey.Back,
        KeyboardKey.Enter or KeyboardKey.KpEnter when !e.Alt => GameKey.Confirm,
        KeyboardKey.Space => GameKey.Confirm,
        KeyboardKey.Tab => e.Shift ? GameKey.Previous : GameKey.Next,
        KeyboardKey.One or KeyboardKey.Kp1 => GameKey.Slot1,
        KeyboardKey.Two or KeyboardKey.Kp2 => GameKey.Slot2,
        KeyboardKey.Three or KeyboardKey.Kp3 => GameKey.Slot3,
        KeyboardKey.Four or KeyboardKey.Kp4 => GameKey.Slot4,
        KeyboardKey.Five or KeyboardKey.Kp5 => GameKey.Slot5,
        _ => null,
    };
}
