namespace Orvex.Assets;

/// <summary>One entry of a sheet index: pixel rectangle (y from the top row) and pivot (y from the bottom).</summary>
public sealed record BakedFrame(string Name, int X, int Y, int W, int H, float PivotX, float PivotY)
{
    /// <summary>Nine-slice borders (left, bottom, right, top) in pixels, when the frame stretches.</summary>
    public int[]? Border { get; init; }
}
