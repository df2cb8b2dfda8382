/*
 * Checks the laser ray, which is a column of 50 segments, each 1.5 units long, of which only the
 * needed ones are shown. buildSprites must come before setLength, which picks the number shown and
 * then scales the whole ray so that its end meets the hit. destory only hides the segments, and
 * the next buildSprites shows the same ones again.
 */
using Orvex.Engine;

public class LaserEffectTests
{
    /// <summary>
    /// 7.6 / 1.5 is about 5.07, so 5 segments (7.5 units) are shown and stretched by 7.6 / 7.5. At
    /// least one is shown, so 0.5 shrinks a single segment to a third, and at most 50, so 100
    /// stretches 75 units. Zero or a negative length shows the full ray unscaled.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1, 0.5f / 1.5f)]
    [InlineData(-1f, 50, 1f)]
    [InlineData(0f, 50, 1f)]
    [InlineData(1.5f, 1, 1f)]
    [InlineData(7.6f, 5, 7.6f / 7.5f)]
    [InlineData(100f, 50, 100f / 75f)]
    public void The_ray_shows_as_many_segments_as_fit_and_is_stretched_to_end_at_the_hit(float length, int shown, float scaleY)
    {
        using var board = new Board();
        var laser = LaserEffect.Instance!;
        laser.buildSprites();
        laser.setLength(length);

        Assert.Equal(shown, laser.ShownParts);
        var rays = laser.laserRays!.GetArray();
        Assert.All(rays.Take(shown), r => Assert.True(r.GameObject.ActiveSelf));
        Assert.Equal(scaleY, laser.Transform.LocalScale.Y, 5);
        if (length > 0f) Assert.Equal(length, shown * LaserEffect.LASER_PART_LENGTH * laser.Transform.LocalScale.Y, 3);
    }

    [Fact]
    public void The_segments_are_built_once_hidden_by_destory_and_shown_again()
    {
        using var board = new Board();
        var laser = LaserEffect.Instance!;
        laser.buildSprites();
        var rays = laser.laserRays!.GetArray();
        Assert.Equal(50, rays.Length);
        // The first segment sits at 0 and each next one 1.5 lower, so the fiftieth is 49 steps
        // down.
        Assert.Equal(-1.5f * 49, rays[49].Transform.LocalPosition.Y, 4);

        laser.destory();
        Assert.Equal(0, laser.ShownParts);
        laser.buildSprites();
        Assert.Same(rays, laser.laserRays.GetArray());
        Assert.Equal(50, laser.ShownParts);
    }
}
