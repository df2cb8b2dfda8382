namespace Orvex.Engine.MonoGame;

/// <summary>How big the window opens when the command line does not say.</summary>
public static class WindowSizing
{
    public const int MaxWidth = 720;
    public const int MaxHeight = 1080;

    /// <summary>
    /// A portrait 2:3 window as tall as most of the screen (window frame and panels take the rest),
    /// never larger than 720×1080.
    /// </summary>
    public static (int Width, int Height) Default(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return (640, 960);
        int height = Math.Min(MaxHeight, (int)(screenHeight * 0.88f));
        int width = height * 2 / 3;
        if (width > screenWidth)
        {
            width = screenWidth;
            height = width * 3 / 2;
        }
        return (Math.Max(width, 64), Math.Max(height, 96));
    }
}
