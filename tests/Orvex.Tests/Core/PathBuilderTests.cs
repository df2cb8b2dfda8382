/*
 * Checks the curve that PathBuilder draws through a level's control points. Each pair of
 * neighbouring points gives one segment with as many samples as the resolution, and the last point
 * is added at the end, so control point i sits at index i times the resolution. Tests use that
 * stride to find the samples they compare with hand-worked positions. Tension shapes the curve
 * between the points but does not move the points themselves.
 */
using Orvex.Engine;

public class PathBuilderTests
{
    /// <summary>
    /// The points are unevenly spaced and turn both ways, so a mix-up of neighbours or axes changes
    /// the result.
    /// </summary>
    private static readonly Vector2[] ZigZag = [new(0, 0), new(100, 40), new(180, -20), new(260, 60)];

    /// <summary>
    /// Four points at resolution 10 give 3 * 10 + 1 = 31 samples. No points give an empty curve,
    /// and one point gives just itself.
    /// </summary>
    [Theory]
    [InlineData(0, 8, 0)]
    [InlineData(1, 8, 1)]
    [InlineData(2, 4, 5)]
    [InlineData(4, 10, 31)]
    [InlineData(3, 1, 3)]
    public void Sample_count_is_segments_times_resolution_plus_one(int points, int resolution, int samples)
    {
        JavascriptArray<Vector2> curve = PathBuilder.generatePathPointsJSArray(ZigZag.Take(points).ToArray(), 0.5f, resolution);
        Assert.Equal(samples, curve.Length);
        if (points > 0)
        {
            Assert.Equal(ZigZag[0], curve.GetArray()[0]);
            Assert.Equal(ZigZag[points - 1], curve.GetArray()[^1]);
        }
    }

    /// <summary>
    /// With two points, tension may change the spacing but not the line. The loop covers the three
    /// inner samples and checks that each is further from the start than the one before.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1.3f)]
    public void Two_points_give_samples_on_the_straight_line(float tension)
    {
        var a = new Vector2(10, 20);
        var b = new Vector2(70, 100);
        Vector2[] s = PathBuilder.generatePathPointsJSArray([a, b], tension, 4).GetArray();
        Assert.Equal(5, s.Length);
        for (int i = 1; i < 4; i++)
        {
            Assert.True(AdvancedMath.distanceToSegment(s[i], a, b) < 1e-3f, $"sample {i} at {s[i]} is off the line");
            Assert.True(Vector2.Distance(s[i], a) > Vector2.Distance(s[i - 1], a), "samples must advance along the line");
        }
    }

    [Fact]
    public void Zero_tension_runs_straight_between_control_points_with_smoothstep_spacing()
    {
        Vector2[] s = PathBuilder.generatePathPointsJSArray(ZigZag, 0f, 4).GetArray();
        for (int seg = 0; seg < 3; seg++)
        {
            Vector2 p = ZigZag[seg], q = ZigZag[seg + 1];
            // At resolution 4 segment seg starts at index seg * 4, so + 2 is its middle and + 1
            // its first quarter.
            Assert.Equal(p, s[seg * 4]);
            Vector2 mid = s[seg * 4 + 2];
            Assert.Equal((p.X + q.X) / 2, mid.X, 3);
            Assert.Equal((p.Y + q.Y) / 2, mid.Y, 3);
            // smoothstep(0.25) = 0.15625 of the way along the piece
            Vector2 quarter = s[seg * 4 + 1];
            Assert.Equal(p.X + (q.X - p.X) * 0.15625f, quarter.X, 3);
            Assert.Equal(p.Y + (q.Y - p.Y) * 0.15625f, quarter.Y, 3);
        }
    }

    [Fact]
    public void Half_tension_is_catmull_rom_through_the_points()
    {
        Vector2[] s = PathBuilder.generatePathPointsJSArray(ZigZag, 0.5f, 2).GetArray();
        Assert.Equal(7, s.Length);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(ZigZag[i], s[i * 2]);
        }
        // Catmull–Rom midpoint of the inner segment: (−p0 + 9 p1 + 9 p2 − p3) / 16
        Vector2 expected = (-1 * ZigZag[0] + 9 * ZigZag[1] + 9 * ZigZag[2] - ZigZag[3]) / 16f;
        // For the middle segment of ZigZag this works out to x = (900 + 1620 - 260) / 16 = 141.25
        // and y = (360 - 180 - 60) / 16 = 7.5.
        Assert.Equal(expected.X, s[3].X, 3);
        Assert.Equal(expected.Y, s[3].Y, 3);
    }

    [Fact]
    public void Flat_form_matches_the_vector_form_and_ignores_a_dangling_coordinate()
    {
        // The seventh number, 999, has no partner and is dropped. The three remaining points give
        // seven samples, or 14 floats, with x and y alternating.
        float[] flat = PathBuilder.getCurvePoints([0, 0, 100, 40, 180, -20, 999], 0.5f, 3);
        Vector2[] v = PathBuilder.generatePathPointsJSArray(ZigZag.Take(3).ToArray(), 0.5f, 3).GetArray();
        Assert.Equal(v.Length * 2, flat.Length);
        for (int i = 0; i < v.Length; i++)
        {
            Assert.Equal(v[i], new Vector2(flat[i * 2], flat[i * 2 + 1]));
        }
    }

    /// <summary>
    /// Zero and negative resolutions act like 1, so three segments give 4 samples. A huge one is
    /// cut to MaxSamples / 3 for each segment; the integer division comes first, so the total is a
    /// whole number of segments plus the end point.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(-3, 4)]
    [InlineData(int.MaxValue, PathBuilder.MaxSamples / 3 * 3 + 1)]
    public void Unusable_resolutions_are_bounded(int resolution, int samples)
    {
        using var host = new HeadlessHost();
        Assert.Equal(samples, PathBuilder.generatePathPointsJSArray(ZigZag, 0.5f, resolution).Length);
        // Even with a bounded resolution the curve must still end exactly on the last control
        // point.
        Assert.Equal(ZigZag[3], PathBuilder.generatePathPointsJSArray(ZigZag, 0.5f, resolution).GetArray()[^1]);
    }
}
