/// <summary>One sample of a track, linked to its neighbours.</summary>
public class PathPoint
{
    public float x;
    public float y;
    public int chainIndex;
    public PathPoint? prev;
    public PathPoint? next;
    /// <summary>
    /// Length of the segment from this point to the next. It is written when the next point is
    /// linked, so the last point keeps 0.
    /// </summary>
    public float pathLength;
    public float startPosition;
    public float color_r = 1;
    public float color_g = 1;
    public float color_b;
    public float color_a = 1;
    public float radius = 5;
    public OrvexPath? parentGroup;

    public PathPoint(float x, float y, int chainIndex, OrvexPath? parentGroup)
    {
        this.x = x;
        this.y = y;
        this.chainIndex = chainIndex;
        this.parentGroup = parentGroup;
    }

    public Vector2 Position => new(x, y);

    /// <summary>Links this point behind <paramref name="previous"/>, measuring the segment between them.</summary>
    public void LinkAfter(PathPoint previous)
    {
        // Link points from first to last, since each startPosition builds on the previous one.
        // Points (0,0), (3,4), (3,10) get segment lengths 5, 6, 0 and start positions 0, 5, 11.
        prev = previous;
        previous.next = this;
        float dx = x - previous.x, dy = y - previous.y;
        previous.pathLength = MathF.Sqrt(dx * dx + dy * dy);
        startPosition = previous.startPosition + previous.pathLength;
    }
}
