/*
 * Checks the plane geometry helpers of AdvancedMath against points worked out by hand: steps along
 * a segment, nearest points and distances, a bounding box test and line-circle crossings. Near
 * compares points to three decimals, because the results carry float rounding.
 */
using Orvex.Engine;

public class AdvancedMathTests
{
    private static void Near(float x, float y, Vector2 v)
    {
        Assert.Equal(x, v.X, 3);
        Assert.Equal(y, v.Y, 3);
    }

    /// <summary>
    /// The distance is not limited to the segment: 10 along a length of 4 ends at x = 10, and -3
    /// goes back behind the start. From (1,1) to (4,5) the length is 5, so 5 lands on the end. A
    /// segment without length has no direction and gives its start.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 4, 0, 1, 1, 0)]
    [InlineData(0, 0, 4, 0, 10, 10, 0)]
    [InlineData(0, 0, 0, 2, -3, 0, -3)]
    [InlineData(1, 1, 4, 5, 5, 4, 5)]
    [InlineData(2, 3, 2, 3, 7, 2, 3)]
    public void PointOnSegment_walks_a_distance_along_the_direction(float x1, float y1, float x2, float y2, float d, float ex, float ey)
    {
        Near(ex, ey, AdvancedMath.pointOnSegment(new(x1, y1), new(x2, y2), d));
    }

    /// <summary>
    /// The factor is a share of the segment, not a distance, and may pass 1: 1.5 times (4,2) is
    /// (6,3).
    /// </summary>
    [Theory]
    [InlineData(0, 0, 4, 0, 0.25f, 1, 0)]
    [InlineData(0, 0, 4, 2, 1.5f, 6, 3)]
    [InlineData(3, 3, 3, 3, 0.5f, 3, 3)]
    public void PointOnSegmentRelative_interpolates(float x1, float y1, float x2, float y2, float f, float ex, float ey)
    {
        Near(ex, ey, AdvancedMath.pointOnSegmentRelative(new(x1, y1), new(x2, y2), f));
    }

    /// <summary>
    /// Beyond an end the nearest point is that end: (-3,4) is measured to (0,0), which gives 5. In
    /// the last row the projection falls at 16/32, half way along, so the nearest point is (0,2)
    /// and the distance is the root of 8.
    /// </summary>
    [Theory]
    // point, segment a-b, nearest point, distance
    [InlineData(2, 3, 0, 0, 4, 0, 2, 0, 3)]
    [InlineData(-3, 4, 0, 0, 4, 0, 0, 0, 5)]
    [InlineData(7, 4, 0, 0, 4, 0, 4, 0, 5)]
    [InlineData(5, 5, 1, 1, 1, 1, 1, 1, 5.656854)]
    [InlineData(2, 0, -2, 0, 2, 4, 0, 2, 2.828427)]
    public void Nearest_point_and_distance_to_a_segment(float px, float py, float ax, float ay, float bx, float by, float nx, float ny, double dist)
    {
        Vector2 p = new(px, py), a = new(ax, ay), b = new(bx, by);
        Near(nx, ny, AdvancedMath.getCollisionPoint(p, a, b));
        Assert.Equal(dist, AdvancedMath.distanceToSegment(p, a, b), 4);
        Assert.Equal(dist * dist, AdvancedMath.distanceToSegmentSquared(p, a, b), 3);
    }

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(0, 2, true)]
    [InlineData(2, 0, true)]
    [InlineData(2.01f, 1, false)]
    [InlineData(1, -0.01f, false)]
    public void Segment_box_test_includes_bounds(float x, float y, bool inside)
    {
        // The ends are passed with x falling while y rises, so the bounds must be sorted for each
        // axis separately.
        Assert.Equal(inside, AdvancedMath.checkPointBelongsToSegment(new(x, y), new(2, 0), new(0, 2)));
    }

    /// <summary>
    /// Nearer is judged from a, so swapping the ends swaps the answer. With a inside the circle
    /// there is one crossing and both flags return it. A segment wholly inside, or one that stops
    /// short of the circle, has none, while touching at (0,2) counts.
    /// </summary>
    [Theory]
    // circle at origin, radius 2; segment a-b; nearer flag; expected crossing (NaN = none)
    [InlineData(-5, 0, 5, 0, true, -2, 0)]
    [InlineData(-5, 0, 5, 0, false, 2, 0)]
    [InlineData(5, 0, -5, 0, true, 2, 0)]
    [InlineData(5, 0, -5, 0, false, -2, 0)]
    [InlineData(0, 0, 5, 0, true, 2, 0)]
    [InlineData(0, 0, 5, 0, false, 2, 0)]
    [InlineData(-1, 0, 1, 0, true, float.NaN, 0)]
    [InlineData(-5, 3, 5, 3, true, float.NaN, 0)]
    [InlineData(3, 0, 5, 0, true, float.NaN, 0)]
    [InlineData(-5, 2, 5, 2, true, 0, 2)]
    [InlineData(1, 1, 1, 1, true, float.NaN, 0)]
    public void Line_circle_intersection(float ax, float ay, float bx, float by, bool nearer, float ex, float ey)
    {
        Vector2 hit = AdvancedMath.findLineCircleIntersections(new(0, 0), 2f, new(ax, ay), new(bx, by), nearer);
        // NaN only marks the rows without a crossing; it never equals itself, so it needs IsNaN,
        // and the function reports such a miss as ERROR_VECTOR2.
        if (float.IsNaN(ex))
        {
            Assert.Equal(Settings.ERROR_VECTOR2, hit);
        }
        else
        {
            Near(ex, ey, hit);
        }
    }
}
