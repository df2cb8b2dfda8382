using Orvex.Engine;

namespace Orvex.Tests.BoardView;

public class LineTests
{
    [Theory]
    // Crossing segments meet at their crossing, in both modes.
    [InlineData(0, 0, 2, 0, 1, -1, 1, 1, true, 1, 0)]
    [InlineData(0, 0, 4, 4, 0, 4, 4, 0, true, 2, 2)]
    // Touching at an end still counts as a segment hit.
    [InlineData(0, 0, 2, 0, 2, -1, 2, 1, true, 2, 0)]
    // Lines that cross beyond the end of one segment: a hit as lines, a miss as segments.
    [InlineData(0, 0, 2, 0, 3, -1, 3, 1, false, 3, 0)]
    [InlineData(0, 0, 2, 0, 3, -1, 3, 1, true, -1, -1)]
    [InlineData(0, 0, 2, 0, 1, 0.5f, 1, 3, true, -1, -1)]
    // Parallel and coincident lines never meet.
    [InlineData(0, 0, 2, 0, 0, 1, 2, 1, false, -1, -1)]
    [InlineData(0, 0, 2, 2, 1, 1, 3, 3, true, -1, -1)]
    public void Two_lines_meet_where_they_cross_or_give_the_error_point(
        float x1, float y1, float x2, float y2, float x3, float y3, float x4, float y4, bool asSegment, float x, float y)
    {
        var first = new Line(0, 0, 0, 0).setTo(x1, y1, x2, y2);
        var hit = first.intersects(new Line(x3, y3, x4, y4), asSegment);
        Assert.Equal(x, hit.X, 4);
        Assert.Equal(y, hit.Y, 4);
        // The order of the two lines does not matter.
        var swapped = Line.intersectsPoints(new Vector2(x3, y3), new Vector2(x4, y4), new Vector2(x1, y1), new Vector2(x2, y2), asSegment);
        Assert.Equal(x, swapped.X, 4);
        Assert.Equal(y, swapped.Y, 4);
    }
}
