/// <summary>Segment and circle geometry on (x, y) points.</summary>
public static class AdvancedMath
{
    /// <summary>The point at <paramref name="distance"/> from p1 towards p2 (a negative distance goes away from p2).</summary>
    public static Vector2 pointOnSegment(Vector2 p1, Vector2 p2, float distance)
    {
        float dx = p2.X - p1.X, dy = p2.Y - p1.Y;
        float len = MathF.Sqrt(dx * dx + dy * dy);
        if (len == 0f)
        {
            return p1;
        }
        float k = distance / len;
        return new Vector2(p1.X + dx * k, p1.Y + dy * k);
    }

    public static Vector2 pointOnSegmentRelative(Vector2 p1, Vector2 p2, float fraction)
    {
        if (p1 == p2)
        {
            return p1;
        }
        return new Vector2(p1.X + (p2.X - p1.X) * fraction, p1.Y + (p2.Y - p1.Y) * fraction);
    }

    public static float distanceToSegmentSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 q = getCollisionPoint(p, a, b);
        float dx = p.X - q.X, dy = p.Y - q.Y;
        return dx * dx + dy * dy;
    }

    public static float distanceToSegment(Vector2 p, Vector2 a, Vector2 b) => MathF.Sqrt(distanceToSegmentSquared(p, a, b));

    /// <summary>The point of segment a–b nearest to p.</summary>
    public static Vector2 getCollisionPoint(Vector2 p, Vector2 a, Vector2 b)
    {
        float dx = b.X - a.X, dy = b.Y - a.Y;
        float len2 = dx * dx + dy * dy;
        if (len2 == 0f)
        {
            return a;
        }
        float t = ((p.X - a.X) * dx + (p.Y - a.Y) * dy) / len2;
        if (t <= 0f)
        {
            return a;
        }
        if (t >= 1f)
        {
            return b;
        }
        return new Vector2(a.X + dx * t, a.Y + dy * t);
    }

    /// <summary>Whether p lies in the axis-aligned box spanned by a and b, bounds included.</summary>
    public static bool checkPointBelongsToSegment(Vector2 p, Vector2 a, Vector2 b) =>
        p.X >= MathF.Min(a.X, b.X) && p.X <= MathF.Max(a.X, b.X) &&
        p.Y >= MathF.Min(a.Y, b.Y) && p.Y <= MathF.Max(a.Y, b.Y);

    /// <summary>
    /// A crossing of segment a–b with the circle, or <see cref="Settings.ERROR_VECTOR2"/>. When the
    /// segment crosses twice, <paramref name="nearer"/> picks the crossing nearer to a.
    /// </summary>
    public static Vector2 findLineCircleIntersections(Vector2 centre, float radius, Vector2 a, Vector2 b, bool nearer)
    {
        float dx = b.X - a.X, dy = b.Y - a.Y;
        float A = dx * dx + dy * dy;
        if (A <= 1e-7f)
        {
            return Settings.ERROR_VECTOR2;
        }
        float ax = a.X - centre.X, ay = a.Y - centre.Y;
        float B = 2f * (dx * ax + dy * ay);
        float C = ax * ax + ay * ay - radius * radius;
        float D = B * B - 4f * A * C;
        if (D < 0f)
        {
            return Settings.ERROR_VECTOR2;
        }
        if (D == 0f)
        {
            float t = -B / (2f * A);
            var q = new Vector2(a.X + dx * t, a.Y + dy * t);
            return checkPointBelongsToSegment(q, a, b) ? q : Settings.ERROR_VECTOR2;
        }
        float sq = MathF.Sqrt(D);
        float t1 = (sq - B) / (2f * A);
        float t2 = (-B - sq) / (2f * A);
        var q1 = new Vector2(a.X + dx * t1, a.Y + dy * t1);
        var q2 = new Vector2(a.X + dx * t2, a.Y + dy * t2);
        bool ok1 = checkPointBelongsToSegment(q1, a, b);
        bool ok2 = checkPointBelongsToSegment(q2, a, b);
        if (ok1 && ok2)
        {
            bool q1Nearer = Vector2.Distance(q1, a) <= Vector2.Distance(q2, a);
            return q1Nearer == nearer ? q1 : q2;
        }
        if (ok1)
        {
            return q1;
        }
        return ok2 ? q2 : Settings.ERROR_VECTOR2;
    }
}
