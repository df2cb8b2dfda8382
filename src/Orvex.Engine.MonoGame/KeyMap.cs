/*
 * Translates a single key without keeping state: letters, digits and F1 to F12 by their offset
 * within a range, the rest through a switch.
 */
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Orvex.Engine.MonoGame;

/// <summary>MonoGame's key codes to the engine's; keys the engine does not know map to None.</summary>
public static class KeyMap
{
    public static Keys ToEngine(XnaKeys key)
    {
        // The offset carries over, so C, two past A, becomes Keys.A + 2. This needs the engine's
        // Keys to list letters, digits and function keys in the same unbroken order.
        if (key >= XnaKeys.A && key <= XnaKeys.Z) return Keys.A + (key - XnaKeys.A);
        if (key >= XnaKeys.D0 && key <= XnaKeys.D9) return Keys.D0 + (key - XnaKeys.D0);
        // Keypad digits fold onto the top-row ones: NumPad7 gives D0 + 7, and the game cannot tell
        // the two apart.
        if (key >= XnaKeys.NumPad0 && key <= XnaKeys.NumPad9) return Keys.D0 + (key - XnaKeys.NumPad0);
        if (key >= XnaKeys.F1 && key <= XnaKeys.F12) return Keys.F1 + (key - XnaKeys.F1);
        // Keypad minus, plus and decimal also share a key with their main-block twins, while left
        // and right modifiers stay distinct.
        return key switch
        {
            XnaKeys.Escape => Keys.Escape,
            XnaKeys.Space => Keys.Space,
            XnaKeys.Enter => Keys.Enter,
            XnaKeys.Back => Keys.Backspace,
            XnaKeys.Tab => Keys.Tab,
            XnaKeys.Delete => Keys.Delete,
            XnaKeys.Insert => Keys.Insert,
            XnaKeys.Home => Keys.Home,
            XnaKeys.End => Keys.End,
            XnaKeys.PageUp => Keys.PageUp,
            XnaKeys.PageDown => Keys.PageDown,
            XnaKeys.Left => Keys.Left,
            XnaKeys.Right => Keys.Right,
            XnaKeys.Up => Keys.Up,
            XnaKeys.Down => Keys.Down,
            XnaKeys.LeftShift => Keys.LeftShift,
            XnaKeys.RightShift => Keys.RightShift,
            XnaKeys.LeftControl => Keys.LeftControl,
            XnaKeys.RightControl => Keys.RightControl,
            XnaKeys.LeftAlt => Keys.LeftAlt,
            XnaKeys.RightAlt => Keys.RightAlt,
            XnaKeys.OemMinus or XnaKeys.Subtract => Keys.Minus,
            XnaKeys.OemPlus or XnaKeys.Add => Keys.Plus,
            XnaKeys.OemPeriod or XnaKeys.Decimal => Keys.Period,
            XnaKeys.OemComma => Keys.Comma,
            _ => Keys.None,
        };
    }
}
