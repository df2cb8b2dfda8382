using System.Text;

namespace Orvex.Engine;

/// <summary>
/// What the backend or a test feeds between frames: pointer, buttons, keys, typed text, wheel.
/// A press and release that both happen between two frames are not lost: that frame reports the
/// press and the release. Positions are pixels with y up and the origin at the bottom-left.
/// </summary>
public sealed class InputState
{
    internal const int KeyCount = 128;
    internal const int ButtonCount = 3;

    // fed
    private Vector2 mouse;
    private readonly bool[] heldKeys = new bool[KeyCount];
    private readonly bool[] pressedKeys = new bool[KeyCount];
    private readonly bool[] releasedKeys = new bool[KeyCount];
    private readonly bool[] heldButtons = new bool[ButtonCount];
    private readonly bool[] pressedButtons = new bool[ButtonCount];
    private readonly bool[] releasedButtons = new bool[ButtonCount];
    private readonly StringBuilder text = new();
    private Vector2 scroll;

    // sampled for the current frame
    internal Vector2 frameMouse;
    internal Vector2 frameScroll;
    internal string frameText = "";
    internal readonly bool[] frameKeys = new bool[KeyCount];
    internal readonly bool[] frameKeysDown = new bool[KeyCount];
    internal readonly bool[] frameKeysUp = new bool[KeyCount];
    internal readonly bool[] frameButtons = new bool[ButtonCount];
    internal readonly bool[] frameButtonsDown = new bool[ButtonCount];
    internal readonly bool[] frameButtonsUp = new bool[ButtonCount];

    public void SetMousePosition(float x, float y) => mouse = new Vector2(x, y);

    public void SetMousePosition(Vector2 pixels) => mouse = pixels;

    /// <summary>Button 0 is the left (the pointer), 1 the right, 2 the middle.</summary>
    public void SetMouseButton(int button, bool down)
    {
        if ((uint)button >= ButtonCount || heldButtons[button] == down) return;
        heldButtons[button] = down;
        if (down) pressedButtons[button] = true;
        else releasedButtons[button] = true;
    }

    public void SetKey(Keys key, bool down)
    {
        int k = (int)key;
        if ((uint)k >= KeyCount || k == 0 || heldKeys[k] == down) return;
        heldKeys[k] = down;
        if (down) pressedKeys[k] = true;
        else releasedKeys[k] = true;
    }

    /// <summary>Typed text (already mapped by the keyboard layout); control characters other than backspace are dropped.</summary>
    public void AddText(char c)
    {
        if (c == '\b' || !char.IsControl(c)) text.Append(c);
    }

    public void AddText(string s)
    {
        foreach (char c in s) AddText(c);
    }

    public void AddScroll(Vector2 delta) => scroll += delta;

    /// <summary>Convenience for tests: press and release of the pointer at a position, both reported next frame.</summary>
    public void Click(float x, float y)
    {
        SetMousePosition(x, y);
        SetMouseButton(0, true);
        SetMouseButton(0, false);
    }

    internal void Sample()
    {
        frameMouse = mouse;
        frameScroll = scroll;
        scroll = Vector2.Zero;
        frameText = text.Length == 0 ? "" : text.ToString();
        text.Clear();
        Latch(heldKeys, pressedKeys, releasedKeys, frameKeys, frameKeysDown, frameKeysUp);
        Latch(heldButtons, pressedButtons, releasedButtons, frameButtons, frameButtonsDown, frameButtonsUp);
    }

    private static void Latch(bool[] held, bool[] pressed, bool[] released, bool[] now, bool[] down, bool[] up)
    {
        for (int i = 0; i < held.Length; i++)
        {
            down[i] = pressed[i];
            up[i] = released[i];
            // Pressed and released within one gap: held for this frame so a click is seen as one.
            now[i] = held[i] || (pressed[i] && released[i]);
            pressed[i] = false;
            released[i] = false;
        }
    }
}
