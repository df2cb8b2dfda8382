/*
 * Checks how a track turns distances into positions and back, using small tracks built from known
 * points. A relative position is a point index plus a fraction of the segment that follows it, so
 * 1.5 on segments ten units long lies 15 units along. The first tests lay points directly through
 * the fixture, while the last two go through buildPaths with level JSON, which scales the points
 * and adds a lead-in. Each test disposes its own fixture.
 */
using Orvex.Engine;

namespace Orvex.Tests.Core;

public class PathPositionTests
{
    // Four points ten units apart: segments 0-1, 1-2, 2-3; point 3 is the last (no length).
    static OrvexPath FourPoints(TrackFixture f) => f.Straight(points: 4, step: 10);

    /// <summary>
    /// The start is turned into units along the track, moved, and turned back: 2.5 is 25, less 7 is
    /// 18, which answers 1.8. The start of the track is a valid result, whereas landing on the last
    /// point already answers -1.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0f, 2.5f)]
    [InlineData(0f, 15f, 1.5f)]
    [InlineData(2.5f, -7f, 1.8f)]
    [InlineData(1.2f, -12f, 0f)]
    [InlineData(0.5f, 100f, -1f)]   // past the end
    [InlineData(2.9f, 1f, -1f)]     // reaching the last point counts as past the end
    [InlineData(0.5f, -6f, -1f)]    // before the start
    public void Moving_along_the_track(float from, float distance, float expected)
    {
        using var f = new TrackFixture();
        var path = FourPoints(f);
        Assert.Equal(expected, path.calculateRelativePosition(from, distance), 4);
    }

    [Fact]
    public void Moving_from_a_position_off_the_track_logs_it_and_answers_zero()
    {
        using var f = new TrackFixture();
        var path = FourPoints(f);
        // Zero is also a valid position, so a caller can tell a bad start from a real result only
        // by the log, which has to name the rejected value.
        Assert.Equal(0f, path.calculateRelativePosition(-1, 3));
        Assert.Equal(0f, path.calculateRelativePosition(7.5f, 3));
        Assert.Contains(f.Log, l => l.Contains("-1"));
        Assert.Contains(f.Log, l => l.Contains("7.5"));
    }

    /// <summary>
    /// Unlike a move, a lookup accepts the last point: 3 gives (0, 30). Positions outside 0 to 3
    /// answer the marker point (-1, -1).
    /// </summary>
    [Theory]
    [InlineData(1.25f, 0f, 12.5f)]
    [InlineData(3f, 0f, 30f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-0.5f, -1f, -1f)]
    [InlineData(4f, -1f, -1f)]
    public void World_position_of_a_relative_position(float r, float x, float y)
    {
        using var f = new TrackFixture();
        var p = FourPoints(f).getConcretePosition(r);
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
    }

    [Fact]
    public void Points_know_their_lengths_and_the_track_its_totals()
    {
        using var f = new TrackFixture();
        var path = f.Track(new Vector2(0, 0), new Vector2(3, 4), new Vector2(3, 10));
        var pts = path.pathPoints.GetArray();
        // The points form a 3-4-5 triangle side and a vertical of 6, so the lengths are 5 and 6
        // and the starts add up to 0, 5 and 11.
        Assert.Equal([5f, 6f, 0f], pts.Select(p => p.pathLength));
        Assert.Equal([0f, 5f, 11f], pts.Select(p => p.startPosition));
        Assert.Equal(11f - OrvexPath.DAEMON_POS_OFFSET, path.totalLength, 5);
        Assert.Equal(path.totalLength - 22.529999f, path.warningPosition, 5);
        // Despite its name this is in relative units: the point count less a hair, whereas
        // totalLength is in world units.
        Assert.Equal(3 - 0.0001f, path.GetTotalLength(), 5);
        // The fraction is dropped, so 1.99 still belongs to point 1, and an index equal to the
        // point count has no point.
        Assert.Same(pts[1], path.GetPathPoint(1.99f));
        Assert.Null(path.GetPathPoint(3f));
        Assert.Null(path.GetPathPoint(-0.1f));
    }

    [Fact]
    public void Building_from_control_points_puts_the_lead_in_in_front()
    {
        using var f = new TrackFixture();
        var item = LevelsItem.FromJson("""{"tension":0.5,"resolution":4,"paths":[[[0,0],[0,100]]],"balls":[[1,2,3]]}""");
        f.Paths.buildPaths(item);
        var pts = f.Paths.paths.GetArray()[0].pathPoints.GetArray();
        // Resolution 4 gives four segments, so five points, between the two control points; the
        // sixth is the lead-in point at index 0.
        Assert.Equal(6, pts.Length);
        // Level units scale uniformly to world units: 67.59 of lead-in against the 100 between the control points.
        Assert.Equal(0.6759f, pts[0].pathLength / (pts[5].startPosition - pts[1].startPosition), 3);
        // A dot product of 1 between unit vectors means that the lead-in runs straight into the
        // first segment without a bend.
        var dir0 = new Vector2(pts[1].x - pts[0].x, pts[1].y - pts[0].y).Normalized;
        var dir1 = new Vector2(pts[2].x - pts[1].x, pts[2].y - pts[1].y).Normalized;
        Assert.Equal(1f, Vector2.Dot(dir0, dir1), 4);
    }

    [Fact]
    public void A_tunnel_hides_balls_between_its_ends_and_shields_them_a_little_longer()
    {
        using var f = new TrackFixture();
        var item = LevelsItem.FromJson("""{"tension":0.5,"resolution":10,"paths":[[[0,0],[0,600]]],"tunnels":[[0,3,0,6,0]],"balls":[[1]]}""");
        f.Paths.buildPaths(item);
        var path = f.Paths.paths.GetArray()[0];
        var tunnel = Assert.Single(path.tunnelManager.tunnels.GetArray());
        // The level's 3 and 6 become 4 and 7 because the lead-in point moves every later index up
        // by one.
        Assert.Equal(4f, tunnel.startPosition);
        Assert.Equal(7f, tunnel.endPosition);
        Assert.True(tunnel.entrancePosition < 4f && tunnel.exitPosition > 7f);
        // Multiplying the relative gap by its segment's length gives world units; index 3 is right
        // only while the entrance lies between points 3 and 4, and index 7 only while the exit
        // lies between 7 and 8.
        Assert.Equal(1.1999999f, (4f - tunnel.entrancePosition) * path.pathPoints.GetArray()[3].pathLength, 3);
        Assert.Equal(0.9f, (tunnel.exitPosition - 7f) * path.pathPoints.GetArray()[7].pathLength, 3);

        Assert.True(path.isVisible(3.9f));
        // Both tunnel ends belong to the hidden stretch, so a change to a strict comparison at
        // either end fails here.
        Assert.False(path.isVisible(4f));
        Assert.False(path.isVisible(7f));
        Assert.True(path.isVisible(7.01f));
        Assert.True(path.isUnderground(tunnel.entrancePosition));
        Assert.False(path.isUnderground(tunnel.entrancePosition - 0.01f));
        Assert.True(path.isUnderground(tunnel.exitPosition));
        Assert.False(path.isUnderground(tunnel.exitPosition + 0.01f));
        // This point lies well beyond the tunnel's exit, so the end of the track shields balls
        // without any tunnel there.
        Assert.True(path.isUnderground(path.pointCount - 2));
    }
}
