namespace Orvex.Engine;

/// <summary>The input of the current frame, sampled at its start.</summary>
public static class Input
{
    private static InputState S => EngineLoop.Current.Input;

    /// <summary>Pointer position in pixels, y up, origin bottom-left (z is 0).</summary>
    public static Vector3 MousePosition => S.frameMouse;

    public static bool GetMouseButton(int button) => (uint)button < InputState.ButtonCount && S.frameButtons[button];
    public static bool GetMouseButtonDown(int button) => (uint)button < InputState.ButtonCount && S.frameButtonsDown[button];
    public static bool GetMouseButtonUp(int button) => (uint)button < InputState.ButtonCount && S.frameButtonsUp[button];

    /// <summary>1 while the left button is held (the mouse stands in for one finger), else 0.</summary>
    public static int TouchCount => S.frameButtons[0] ? 1 : 0;

    public static bool GetKey(Keys key) => (uint)key < InputState.KeyCount && S.frameKeys[(int)key];
    public static bool GetKeyDown(Keys key) => (uint)key < InputState.KeyCount && S.frameKeysDown[(int)key];
    public static bool GetKeyUp(Keys key) => (uint)key < InputState.KeyCount && S.frameKeysUp[(int)key];

    public static bool AnyKeyDown
    {
        get
        {
            var s = S;
            for (int i = 0; i < InputState.KeyCount; i++) if (s.frameKeysDown[i]) return true;
            for (int i = 0; i < InputState.ButtonCount; i++) if (s.frameButtonsDown[i]) return true;
            return false;
        }
    }

    /// <summary>Text typed since the last frame ('\b' for backspace).</summary>
    public static string InputString => S.frameText;

    /// <summary>Wheel movement since the last frame (y positive away from the user).</summary>
    public static Vector2 MouseScrollDelta => S.frameScroll;
}
