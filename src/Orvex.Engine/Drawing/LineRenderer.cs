namespace Orvex.Engine;

/// <summary>A polyline with a width and colour interpolated from start to end, optionally textured.</summary>
public class LineRenderer : Renderer
{
    private Vector3[] positions = [];
    private int count;

    public int PositionCount
    {
        get => count;
        set
        {
            value = Math.Max(0, value);
            if (value > positions.Length) Array.Resize(ref positions, Math.Max(value, positions.Length * 2));
            for (int i = count; i < value; i++) positions[i] = Vector3.Zero;
            count = value;
            Version++;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= count) throw new ArgumentOutOfRangeException(nameof(index), $"{index} of {count}");
        positions[index] = position;
        Version++;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= count) throw new ArgumentOutOfRangeException(nameof(index), $"{index} of {count}");
        return positions[index];
    }

    public void SetPositions(Vector3[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length > positions.Length) positions = new Vector3[points.Length];
        Array.Copy(points, positions, points.Length);
        count = points.Length;
        Version++;
    }

    /// <summary>The points in use (no copy).</summary>
    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, count);

    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public float WidthMultiplier { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public Texture2D? Texture { get; set; }
    public LineTextureMode TextureMode { get; set; } = LineTextureMode.Stretch;

    /// <summary>Points are world positions when true, else local to the transform.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>Changes when the points change (the backend may cache the built strip).</summary>
    public int Version { get; private set; }

    private int depthVersion = -1;
    private float depthMid;

    /// <summary>
    /// The middle of the points' depth range (world points), or of the transformed range (local points),
    /// so a line whose points carry the depth sorts by it, whatever z its object sits at.
    /// </summary>
    public override float SortDepth
    {
        get
        {
            if (count == 0) return Transform.Position.Z;
            if (depthVersion != Version)
            {
                float lo = float.MaxValue, hi = float.MinValue;
                for (int i = 0; i < count; i++) { lo = MathF.Min(lo, positions[i].Z); hi = MathF.Max(hi, positions[i].Z); }
                depthMid = (lo + hi) / 2;
                depthVersion = Version;
            }
            return UseWorldSpace ? depthMid : Transform.TransformPoint(new Vector3(0, 0, depthMid)).Z;
        }
    }

    /// <summary>The width at a fraction 0..1 of the line.</summary>
    public float WidthAt(float t) => Mathf.Lerp(StartWidth, EndWidth, t) * WidthMultiplier;

    public Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, Mathf.Clamp01(t));

    /// <summary>World length of one repeat of <see cref="Texture"/> in <see cref="LineTextureMode.Tile"/> mode at fraction t; 0 when not tiling.</summary>
    public float TileLengthAt(float t)
    {
        if (TextureMode != LineTextureMode.Tile || Texture == null) return 0;
        return TileLength(WidthAt(t), Texture);
    }

    /// <summary>World length of one repeat of <paramref name="texture"/> tiled along a line <paramref name="width"/> wide: the texture keeps its aspect; 0 for an empty texture.</summary>
    public static float TileLength(float width, Texture2D texture) =>
        texture.Height == 0 ? 0 : MathF.Abs(width) * texture.Width / texture.Height;

    public override Rect WorldBounds
    {
        get
        {
            if (count == 0) return new Rect(Transform.Position.X, Transform.Position.Y, 0, 0);
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            for (int i = 0; i < count; i++)
            {
                minX = MathF.Min(minX, positions[i].X); maxX = MathF.Max(maxX, positions[i].X);
                minY = MathF.Min(minY, positions[i].Y); maxY = MathF.Max(maxY, positions[i].Y);
            }
            float pad = MathF.Max(MathF.Abs(StartWidth), MathF.Abs(EndWidth)) * MathF.Abs(WidthMultiplier) / 2;
            var local = new Rect(minX - pad, minY - pad, maxX - minX + 2 * pad, maxY - minY + 2 * pad);
            return UseWorldSpace ? local : Enclose(Transform, local);
        }
    }
}
