using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Graphics;

namespace Orvex.Engine.MonoGame;

/// <summary>
/// The built strip of each world-space line, kept until its points, widths, colours or tiling
/// change: a board's track lines hold hundreds of points and stay put for a whole level, so
/// rebuilding their mitred strips every frame is wasted work.
/// </summary>
public sealed class LineStripCache
{
    private sealed class Entry
    {
        public int Version = -1;
        public int PointCount;
        public float StartWidth, EndWidth, StartTile, EndTile;
        public Color StartColor, EndColor;
        public VertexPositionColorTexture[] Vertices = [];
        public int Count;
    }

    private readonly ConditionalWeakTable<LineRenderer, Entry> _entries = new();

    /// <summary>How many strips were built (not served from the cache) so far.</summary>
    public int Builds { get; private set; }

    /// <summary>
    /// The strip of <paramref name="line"/> for <paramref name="points"/> (its world positions, closed
    /// already when it loops). Built again only when the line's version or one of the other inputs differs.
    /// </summary>
    public ReadOnlySpan<VertexPositionColorTexture> Get(LineRenderer line, ReadOnlySpan<Vector3> points,
        float startWidth, float endWidth, Color startColor, Color endColor, float tileLength)
        => Get(line, points, startWidth, endWidth, startColor, endColor, tileLength, tileLength);

    /// <summary>As above, with the tile length running from <paramref name="startTile"/> to <paramref name="endTile"/> along the line.</summary>
    public ReadOnlySpan<VertexPositionColorTexture> Get(LineRenderer line, ReadOnlySpan<Vector3> points,
        float startWidth, float endWidth, Color startColor, Color endColor, float startTile, float endTile)
    {
        var e = _entries.GetOrCreateValue(line);
        if (e.Version != line.Version || e.PointCount != points.Length || e.StartWidth != startWidth || e.EndWidth != endWidth
            || e.StartTile != startTile || e.EndTile != endTile || e.StartColor != startColor || e.EndColor != endColor)
        {
            if (e.Vertices.Length < points.Length * 2) e.Vertices = new VertexPositionColorTexture[points.Length * 2];
            e.Count = LineMesh.Build(points, startWidth, endWidth, startColor, endColor, startTile, endTile, e.Vertices);
            e.Version = line.Version;
            e.PointCount = points.Length;
            e.StartWidth = startWidth;
            e.EndWidth = endWidth;
            e.StartTile = startTile;
            e.EndTile = endTile;
            e.StartColor = startColor;
            e.EndColor = endColor;
            Builds++;
        }
        return e.Vertices.AsSpan(0, e.Count);
    }
}
