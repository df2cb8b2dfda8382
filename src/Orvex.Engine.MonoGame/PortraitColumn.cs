using Microsoft.Xna.Framework;

namespace Orvex.Engine.MonoGame;

/// <summary>
/// Where the game is shown in a window: the board is designed for a 2 : 3 portrait screen and its
/// level coordinates scale with the screen's width, so a window wider than that shows the game in a
/// centred column of the design's shape (the game sees the column's size as its screen) with bars at
/// the sides. A window of the design's shape or a taller one is used whole.
/// </summary>
public static class PortraitColumn
{
    public const int DesignWidth = 2, DesignHeight = 3;

    /// <summary>The column in window pixels (origin top-left) for a window of the given size.</summary>
    public static Rectangle Of(int windowWidth, int windowHeight)
    {
        int w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        // w / h > 2 / 3, in integers so that an exact design shape is never narrowed by rounding.
        if ((long)w * DesignHeight <= (long)h * DesignWidth) return new Rectangle(0, 0, w, h);
        int columnWidth = Math.Clamp((int)MathF.Round(h * (float)DesignWidth / DesignHeight), 1, w);
        return new Rectangle((w - columnWidth) / 2, 0, columnWidth, h);
    }

    /// <summary>
    /// A window pixel (origin top-left) as the game's pointer: pixels of the column with y up and
    /// the origin at its bottom-left, at the pixel's centre; <c>Inside</c> is false over the bars.
    /// </summary>
    public static (float X, float Y, bool Inside) ToGame(int windowX, int windowY, Rectangle column)
    {
        int x = windowX - column.X, y = windowY - column.Y;
        bool inside = x >= 0 && y >= 0 && x < column.Width && y < column.Height;
        return (x + 0.5f, column.Height - y - 0.5f, inside);
    }

    /// <summary>The backdrop's rectangle: <paramref name="column"/>'s shape scaled to cover the whole window, centred.</summary>
    public static Rectangle Cover(Rectangle column, int windowWidth, int windowHeight)
    {
        float scale = MathF.Max(windowWidth / (float)Math.Max(1, column.Width), windowHeight / (float)Math.Max(1, column.Height));
        int w = (int)MathF.Ceiling(column.Width * scale), h = (int)MathF.Ceiling(column.Height * scale);
        return new Rectangle((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }
}
