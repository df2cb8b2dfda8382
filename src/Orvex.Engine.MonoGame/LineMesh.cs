using Microsoft.Xna.Framework.Graphics;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Orvex.Engine.MonoGame;

/// <summary>
/// Turns a polyline into a triangle strip two vertices wide: width and colour run from start to
/// end by distance along the line, joins are mitred (limited, so a hairpin does not spike).
/// </summary>
public static class LineMesh
{
    /// <summary>A join never reaches further than this many half widths from the point.</summary>
    public const float MiterLimit = 2f;

    /// <summary>
    /// Writes the strip into <paramref name="dest"/> (two vertices per kept point, left then right
    /// of the direction of travel) and returns how many were written. Points closer than 1e-5 to the
    /// previous one are dropped. Fewer than two distinct points give nothing.
    /// <paramref name="tileLength"/> &gt; 0 repeats the texture every that many units of length;
    /// 0 stretches it once over the whole line.
    /// </summary>
    public static int Build(ReadOnlySpan<Vector3> points, float startWidth, float endWidth, Color startColor, Color endColor,
        float tileLength, Span<VertexPositionColorTexture> dest)
        => Build(points, startWidth, endWidth, startColor, endColor, tileLength, tileLength, dest);

    /// <summary>
    /// As above, with the tile length running from <paramref name="startTile"/> to <paramref name="endTile"/>
    /// along the line (a tapering line keeps its texture's aspect): u is the length so far over the
    /// tile length there. Both 0 stretch the texture once over the line.
    /// </summary>
    public static int Build(ReadOnlySpan<Vector3> points, float startWidth, float endWidth, Color startColor, Color endColor,
        float startTile, float endTile, Span<VertexPositionColorTexture> dest)
    {
        if (points.Length < 2) return 0;
        if (dest.Length < points.Length * 2) throw new ArgumentException("destination too small", nameof(dest));

        // First pass: keep distinct points (written into dest's X/Y temporarily as a compact list) and total length.
        int kept = 0;
        float total = 0;
        Vector2 prev = default;
        for (int i = 0; i < points.Length; i++)
        {
            var p = new Vector2(points[i].X, points[i].Y);
            if (kept > 0)
            {
                float d = Vector2.Distance(p, prev);
                if (d < 1e-5f) continue;
                total += d;
            }
            dest[kept].Position = new XnaVector3(p.X, p.Y, 0);
            prev = p;
            kept++;
        }
        if (kept < 2) return 0;

        // A line that ends where it starts (a loop) is mitred there too, not capped twice.
        var first = Read(dest, 0);
        bool closed = kept > 3 && Vector2.Distance(first, Read(dest, kept - 1)) < 1e-4f;
        Vector2 closeIn = closed ? (first - Read(dest, kept - 2)).Normalized : default;
        Vector2 closeOut = closed ? (Read(dest, 1) - first).Normalized : default;

        // Second pass, backwards so each kept point is read before its slots (2i, 2i+1) overwrite it.
        float distanceToEnd = 0;
        for (int i = kept - 1; i >= 0; i--)
        {
            var p = Read(dest, i);
            if (i < kept - 1) distanceToEnd += Vector2.Distance(p, Read(dest, i + 1, fromStrip: true));
            Vector2 dirIn = i > 0 ? (p - Read(dest, i - 1)).Normalized : closeIn;
            Vector2 dirOut = i < kept - 1 ? (Read(dest, i + 1, fromStrip: true) - p).Normalized : closeOut;

            Vector2 offsetDir;
            float reach = 1f;
            if (i == 0 && !closed) offsetDir = Perp(dirOut);
            else if (i == kept - 1 && !closed) offsetDir = Perp(dirIn);
            else
            {
                Vector2 n0 = Perp(dirIn), n1 = Perp(dirOut);
                Vector2 sum = n0 + n1;
                if (sum.LengthSquared < 1e-8f) offsetDir = n0;
                else
                {
                    offsetDir = sum.Normalized;
                    float cos = Vector2.Dot(offsetDir, n0);
                    reach = Math.Min(1f / Math.Max(cos, 1e-4f), MiterLimit);
                }
            }

            float along = total - distanceToEnd;
            float t = total > 0 ? along / total : 0;
            float half = (startWidth + (endWidth - startWidth) * t) * 0.5f * reach;
            var color = Premultiply.ToXna(Color.Lerp(startColor, endColor, t));
            float tileLength = startTile + (endTile - startTile) * t;
            float u = tileLength > 0 ? along / tileLength : t;

            var left = p + offsetDir * half;
            var right = p - offsetDir * half;
            dest[2 * i + 1] = new VertexPositionColorTexture(new XnaVector3(right.X, right.Y, 0), color, new XnaVector2(u, 1));
            dest[2 * i] = new VertexPositionColorTexture(new XnaVector3(left.X, left.Y, 0), color, new XnaVector2(u, 0));
        }
        return kept * 2;
    }

    /// <summary>
    /// Point i of the compact list, or, once the backwards pass has rewritten slots 2i and 2i+1,
    /// the centre of the strip pair there.
    /// </summary>
    private static Vector2 Read(Span<VertexPositionColorTexture> dest, int i, bool fromStrip = false)
    {
        if (!fromStrip) return new Vector2(dest[i].Position.X, dest[i].Position.Y);
        var a = dest[2 * i].Position;
        var b = dest[2 * i + 1].Position;
        return new Vector2((a.X + b.X) * 0.5f, (a.Y + b.Y) * 0.5f);
    }

    private static Vector2 Perp(Vector2 d) => new(-d.Y, d.X);
}
