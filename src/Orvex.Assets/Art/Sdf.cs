namespace Orvex.Assets.Art;

/// <summary>Signed distances of 2D shapes (negative inside), used for marks and glyph-free icons.</summary>
internal static class Sdf
{
    public static float Circle(float x, float y, float r) => MathF.Sqrt(x * x + y * y) - r;

    public static float Box(float x, float y, float hw, float hh)
    {
        float dx = MathF.Abs(x) - hw, dy = MathF.Abs(y) - hh;
        float ox = MathF.Max(dx, 0), oy = MathF.Max(dy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(dx, dy), 0);
    }

    public static float Rhombus(float x, float y, float hw, float hh)
    {
        // distance to the edge line |x|/hw + |y|/hh = 1, scaled to true distance
        float k = MathF.Sqrt(hh * hh + hw * hw);
        return (MathF.Abs(x) * hh + MathF.Abs(y) * hw - hw * hh) / k;
    }

    /// <summary>Equilateral triangle pointing up (+y), circumradius-like size r.</summary>
    public static float Triangle(float x, float y, float r)
    {
        const float k = 1.7320508f;
        x = MathF.Abs(x) - r;
        y = y + r / k;
        if (x + k * y > 0) { float nx = (x - k * y) / 2, ny = (-k * x - y) / 2; x = nx; y = ny; }
        x -= Math.Clamp(x, -2 * r, 0);
        return -MathF.Sqrt(x * x + y * y) * MathF.Sign(y);
    }

    /// <summary>Five-pointed star pointing up, outer radius r, inner ratio rf.</summary>
    public static float Star(float x, float y, float r, float rf = 0.45f)
    {
        // polar fold into one of ten sectors, then distance to the sector's edge segment
        float a = MathF.Atan2(x, y);
        const float sector = MathF.PI / 5;
        float m = a - MathF.Floor(a / (2 * sector)) * 2 * sector;
        if (m > sector) m = 2 * sector - m;
        float len = MathF.Sqrt(x * x + y * y);
        float px = len * MathF.Sin(m), py = len * MathF.Cos(m);
        // edge from tip (0, r) to inner vertex at angle sector with radius r*rf
        float ax = 0, ay = r, bx = r * rf * MathF.Sin(sector), by = r * rf * MathF.Cos(sector);
        float ex = bx - ax, ey = by - ay, wx = px - ax, wy = py - ay;
        float t = Math.Clamp((wx * ex + wy * ey) / (ex * ex + ey * ey), 0, 1);
        float dx = wx - ex * t, dy = wy - ey * t;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        float side = ex * wy - ey * wx; // >0 outside for this winding
        return side > 0 ? d : -d;
    }

    public static float Cross(float x, float y, float arm, float thick) =>
        MathF.Min(Box(x, y, arm, thick), Box(x, y, thick, arm));

    public static float Hexagon(float x, float y, float r)
    {
        x = MathF.Abs(x); y = MathF.Abs(y);
        const float kx = -0.8660254f, ky = 0.5f, kz = 0.57735f;
        float d = 2 * MathF.Min(kx * x + ky * y, 0);
        x -= d * kx; y -= d * ky;
        x -= Math.Clamp(x, -kz * r, kz * r);
        y -= r;
        return MathF.Sqrt(x * x + y * y) * MathF.Sign(y);
    }

    /// <summary>Coverage of a shape for distance d with an edge softness of w.</summary>
    public static float Fill(float d, float w) => Math.Clamp(0.5f - d / w, 0f, 1f);

    public static float Smooth(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
