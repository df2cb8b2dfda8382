namespace Orvex.Engine;

/// <summary>
/// Something drawn in the world. Draw order: sorting layer, then <see cref="SortingOrder"/>, then
/// depth (higher z further back, lower z in front), then creation order; see <see cref="DrawOrder"/>.
/// </summary>
public abstract class Renderer : Behaviour
{
    private string sortingLayerName = "Default";
    private int sortingOrder;

    [NonSerialized] internal int layerValue;
    [NonSerialized] internal int layerVersion = -1;
    [NonSerialized] internal float sortZ;
    [NonSerialized] internal int listIndex = -1;

    public string SortingLayerName
    {
        get => sortingLayerName;
        set { sortingLayerName = value ?? "Default"; layerVersion = -1; }
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set => sortingOrder = value;
    }

    /// <summary>The layer's rank (0 is the back-most), as it sorts now.</summary>
    public int SortingLayerValue
    {
        get
        {
            var table = gameObject.loop.SortingLayerTable;
            if (layerVersion != table.Version)
            {
                layerValue = table.ValueOf(sortingLayerName);
                layerVersion = table.Version;
            }
            return layerValue;
        }
    }

    public Material? Material { get; set; }

    /// <summary>The depth the drawing sorts by: the transform's world z, unless a kind knows better.</summary>
    public virtual float SortDepth => Transform.Position.Z;

    /// <summary>The axis-aligned world rectangle the drawing covers (x, y; for culling and hit tests).</summary>
    public abstract Rect WorldBounds { get; }

    internal static Rect Enclose(Transform t, Rect local)
    {
        var m = t.LocalToWorldMatrix;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var p = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(i % 2 == 0 ? local.XMin : local.XMax, i < 2 ? local.YMin : local.YMax), m);
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    internal override void EngineEnable() => gameObject.loop.RenderList.Add(this);
    internal override void EngineDisable() => gameObject.loop.RenderList.Remove(this);
}
