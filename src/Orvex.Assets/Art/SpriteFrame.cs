using SkiaSharp;

namespace Orvex.Assets.Art;

/// <summary>
/// One sprite of a sheet: its resource name, its size in pixels, its pivot (0..1, measured from the
/// lower-left corner, y up) and the code that paints it. The canvas handed to <see cref="Draw"/> has
/// its origin at the frame's upper-left corner and is clipped to the frame.
/// </summary>
internal sealed record SpriteFrame(string Name, int Width, int Height, float PivotX, float PivotY, Action<SKCanvas> Draw)
{
    /// <summary>Nine-slice borders in pixels (left, bottom, right, top), for stretchable panels and buttons.</summary>
    public (int Left, int Bottom, int Right, int Top)? Border { get; init; }

    public static SpriteFrame Centered(string name, int width, int height, Action<SKCanvas> draw) =>
        new(name, width, height, 0.5f, 0.5f, draw);
}
