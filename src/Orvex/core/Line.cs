/// <summary>A line through two points, used to find where a shot's flight crosses a track.</summary>
public class Line
{
    public Vector2 start;
    public Vector2 end;

    public Line(float x1, float y1, float x2, float y2)
    {
        start = new Vector2(x1, y1);
        end = new Vector2(x2, y2);
    }

    public Line setTo(float x1, float y1, float x2, float y2)
    {
        start = new Vector2(x1, y1);
        end = new Vector2(x2, y2);
        return this;
    }

    public Vector2 intersects(Line line, bool asSegment) => intersectsPoints(start, end, line.start, line.end, asSegment);

    /// <summary>
    /// Where the line P1–P2 meets the line P3–P4; with <paramref name="asSegment"/> only a point on
    /// both segments counts. Parallel lines and misses give the error vector (−1, −1).
    /// </summary>
    public static Vector2 intersectsPoints(Vector2 startFirst, Vector2 endFirst, Vector2 startSecond, Vector2 endSecond, bool asSegment)
    {
        float a1 = endFirst.Y - startFirst.Y;
        float b1 = startFirst.X - endFirst.X;
        float c1 = startFirst.Y * endFirst.X - startFirst.X * endFirst.Y;
        float a2 = endSecond.Y - startSecond.Y;
        float b2 = startSecond.X - endSecond.X;
        float c2 = startSecond.Y * endSecond.X - startSecond.X * endSecond.Y;
        float d = a1 * b2 - b1 * a2;
        if (d == 0) return Settings.ERROR_VECTOR2;
        var point = new Vector2((b1 * c2 - c1 * b2) / d, (c1 * a2 - a1 * c2) / d);
        if (asSegment)
        {
            float e = (endFirst.X - startFirst.X) * a2 - a1 * (endSecond.X - startSecond.X);
            float u = ((endFirst.X - startFirst.X) * (startFirst.Y - startSecond.Y) - a1 * (startFirst.X - startSecond.X)) / e;
            float w = ((startFirst.Y - startSecond.Y) * (endSecond.X - startSecond.X) - (startFirst.X - startSecond.X) * a2) / e;
            if (!(u >= 0 && u <= 1 && w >= 0 && w <= 1)) return Settings.ERROR_VECTOR2;
        }
        return point;
    }
}
