namespace Orvex.Engine;

/// <summary>Keyboard keys the engine reports. Values are small and dense (they index state arrays).</summary>
public enum Keys
{
    None = 0,
    A = 1, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0 = 30, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Escape = 45, Space, Enter, Backspace, Tab, Delete, Insert, Home, End, PageUp, PageDown,
    Left = 60, Right, Up, Down,
    F1 = 70, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift = 90, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Minus = 100, Plus, Period, Comma,
}
