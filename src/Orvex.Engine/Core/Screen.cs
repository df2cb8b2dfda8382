namespace Orvex.Engine;

/// <summary>The window's drawable size in pixels.</summary>
public static class Screen
{
    public static int Width => EngineLoop.Current.ScreenWidth;
    public static int Height => EngineLoop.Current.ScreenHeight;

    public static float Dpi
    {
        get => EngineLoop.Current.dpi;
        set => EngineLoop.Current.dpi = value;
    }

    /// <summary>The backend applies a change at its next frame.</summary>
    public static bool FullScreen
    {
        get => EngineLoop.Current.fullScreen;
        set => EngineLoop.Current.fullScreen = value;
    }
}
