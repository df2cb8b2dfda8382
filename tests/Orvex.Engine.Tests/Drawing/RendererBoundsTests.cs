/*
 * Checks the world rectangle that sprite and line renderers report as WorldBounds. Each test reads
 * it once, changes the transform or the line's space, and reads it again, so the bounds have to
 * follow such changes.
 */
namespace Orvex.Engine.Tests;

public class RendererBoundsTests
{
    /// <summary>
    /// Compares with a small tolerance, since a quarter turn leaves rounding errors.
    /// </summary>
    private static void Near(Rect expected, Rect actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 1e-4f && MathF.Abs(expected.Y - actual.Y) < 1e-4f &&
                    MathF.Abs(expected.Width - actual.Width) < 1e-4f && MathF.Abs(expected.Height - actual.Height) < 1e-4f,
            $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Sprite_bounds_follow_pivot_rotation_scale_and_parent()
    {
        using var host = new HeadlessHost();
        var tex = new Texture2D(200, 100);
        var sprite = Sprite.Create(tex, new Rect(0, 0, 200, 100), new Vector2(0, 0)); // 2 × 1 units, pivot bottom-left
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        var go = new GameObject("s", parent);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        Near(new Rect(10, 0, 2, 1), r.WorldBounds);
        go.Transform.LocalEulerZ = 90;
        // Scale acts before rotation: 2 × 1 becomes 4 × 1 along the sprite's own x, then the turn
        // stands it upright and the parent adds 10 to x.
        go.Transform.LocalScale = new Vector3(2, 1, 1);
        Near(new Rect(9, 0, 1, 4), r.WorldBounds); // (4 × 1) turned a quarter: x from −1, y up to 4
    }

    [Fact]
    public void Line_bounds_pad_by_half_the_width_and_honour_local_space()
    {
        using var host = new HeadlessHost();
        var line = new GameObject("l").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(0, 0, 0), new Vector3(4, 2, 0)]);
        line.StartWidth = 0.5f;
        line.EndWidth = 1f;
        // The wider end sets the padding, 1 / 2 = 0.5, on every side: x runs from -0.5 to 4.5.
        Near(new Rect(-0.5f, -0.5f, 5, 3), line.WorldBounds);
        line.UseWorldSpace = false;
        line.Transform.Position = new Vector3(1, 1, 0);
        Near(new Rect(0.5f, 0.5f, 5, 3), line.WorldBounds);
    }
}
