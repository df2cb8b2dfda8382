using Orvex.Engine;

namespace Orvex.Tests.Core;

public class GapBonusTests
{
    // A U-shaped track: along the x axis to (50, 0), up to (50, 10), back to (0, 10).
    static OrvexPath UTrack(TrackFixture f)
    {
        var pts = new List<Vector2>();
        for (int x = 0; x <= 50; x++) pts.Add(new Vector2(x, 0));
        for (int y = 1; y <= 10; y++) pts.Add(new Vector2(50, y));
        for (int x = 49; x >= 0; x--) pts.Add(new Vector2(x, 10));
        return f.Track(pts.ToArray());
    }

    [Theory]
    [InlineData(25.5f, 1)]   // crosses the gap between the two parts on the lower leg
    [InlineData(5.5f, 0)]    // crosses behind the rear part: nothing on that side
    [InlineData(45.5f, 1)]   // ahead of the front part, but the shot ball itself lies further on
    public void A_shot_is_worth_one_gap_for_each_crossing_with_balls_on_both_sides(float crossAtX, int expected)
    {
        using var f = new TrackFixture();
        var path = UTrack(f);
        TrackFixture.Chain(path, 10, 1, 2, 3, 4);
        TrackFixture.Chain(path, 30, 1, 2, 3, 4);
        var arrived = TrackFixture.Chain(path, 85, 5)[0];
        arrived.SetPosition(crossAtX, 9.8f);
        arrived.freeBallStartPosition = new Vector2(crossAtX, -10);

        Assert.Equal(expected, path.ballManager.getGapBonusesCount(arrived));
    }

    [Fact]
    public void A_shot_that_crosses_no_track_earns_nothing()
    {
        using var f = new TrackFixture();
        var path = UTrack(f);
        TrackFixture.Chain(path, 10, 1, 2, 3, 4);
        var arrived = TrackFixture.Chain(path, 85, 5)[0];
        arrived.SetPosition(25, 9.8f);
        arrived.freeBallStartPosition = new Vector2(25, 5);

        Assert.Equal(0, path.ballManager.getGapBonusesCount(arrived));
    }

    [Theory]
    [InlineData(70f, 2)]   // a chain part between the two crossings: two gaps
    [InlineData(95f, 1)]   // nothing between them: the two crossings are one gap
    public void Each_crossing_of_a_track_leg_counts_unless_no_ball_lies_between_it_and_the_next(float secondPartAt, int expected)
    {
        using var f = new TrackFixture();
        var path = UTrack(f);
        TrackFixture.Chain(path, 10, 1, 2, 3, 4);
        TrackFixture.Chain(path, secondPartAt, 1, 2, 3, 4);
        var arrived = TrackFixture.Chain(path, 105, 5)[0];
        // Up through the lower leg (r 25.5) and the upper leg (r 84.5).
        arrived.SetPosition(25.5f, 20);
        arrived.freeBallStartPosition = new Vector2(25.5f, -10);

        Assert.Equal(expected, path.ballManager.getGapBonusesCount(arrived));
    }
}
