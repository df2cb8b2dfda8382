namespace Orvex.Engine.UI;

/// <summary>
/// The root of a UI tree, or a nested canvas that sorts on its own. A root canvas covers the
/// screen: its rect is the screen size divided by the scale factor, so its children are laid out
/// in canvas units and drawn in screen pixels. UI world coordinates are screen pixels, y up.
/// </summary>
public sealed class Canvas : Behaviour
{
    private string sortingLayerName = "Default";

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>The camera of a camera canvas (kept for the game; drawing is in screen pixels either way).</summary>
    public Camera? WorldCamera { get; set; }

    public string SortingLayerName
    {
        get => sortingLayerName;
        set => sortingLayerName = string.IsNullOrEmpty(value) ? "Default" : value;
    }

    public int SortingOrder { get; set; }

    /// <summary>A nested canvas sorts by its own layer and order instead of drawing inside its parent canvas.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>Snaps quads to whole pixels when the backend draws them.</summary>
    public bool PixelPerfect { get; set; }

    /// <summary>Canvas units to screen pixels; 1 without a <see cref="CanvasScaler"/>.</summary>
    public float ScaleFactor => RootCanvas is { } root && root != this ? root.ScaleFactor : OwnScale();

    [NonSerialized] internal long EnabledOrder;

    public RectTransform RectTransform => UIObjects.Rect(this);

    /// <summary>The outermost enabled canvas above (or this one).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c != null && c.Enabled) root = c;
            }
            return root;
        }
    }

    public bool IsRootCanvas => RootCanvas == this;

    /// <summary>Starts its own sort entry: a root, or a nested canvas with <see cref="OverrideSorting"/>.</summary>
    internal bool SortsOnItsOwn => OverrideSorting || IsRootCanvas;

    private float OwnScale()
    {
        var scaler = GameObject.GetComponent<CanvasScaler>();
        return scaler != null && scaler.Enabled ? scaler.ComputeScaleFactor(Screen.Width, Screen.Height) : 1f;
    }

    internal override void EngineEnable()
    {
        UIObjects.Rect(this);
        UISystem.Of(GameObject).AddCanvas(this);
        GameObject.loop.RenderList.AddCanvas(this);
    }

    internal override void EngineDisable()
    {
        UISystem.Of(GameObject).RemoveCanvas(this);
        GameObject.loop.RenderList.RemoveCanvas(this);
    }

    internal override void EngineDestroy() => EngineDisable();

    /// <summary>Lays a root canvas over the screen.</summary>
    internal void FitScreen(int screenWidth, int screenHeight)
    {
        var rt = RectTransform;
        float s = OwnScale();
        if (!(s > 0f) || !float.IsFinite(s)) s = 1f;
        // Set only what changed: every write would make the whole tree recompute its world placement.
        var size = new Vector2(screenWidth / s, screenHeight / s);
        if (rt.AnchorMin != Vector2.Zero || rt.AnchorMax != Vector2.Zero || rt.SizeDelta != size)
            rt.SetLayout(Vector2.Zero, Vector2.Zero, size, Vector2.Zero);
        if (rt.Pivot != new Vector2(0.5f, 0.5f)) rt.Pivot = new Vector2(0.5f, 0.5f);
        var parent = rt.Parent;
        var parentScale = parent?.LossyScale ?? Vector3.One;
        var scale = new Vector3(Div(s, parentScale.X), Div(s, parentScale.Y), 1f);
        if (rt.LocalScale != scale) rt.LocalScale = scale;
        if (parent != null && parent.EulerZ != 0 && rt.LocalEulerZ != 360 - parent.EulerZ) rt.LocalEulerZ = -parent.EulerZ;
        var centre = new Vector3(screenWidth / 2f, screenHeight / 2f, rt.Position.Z);
        if (rt.Position != centre) rt.Position = centre;
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;
}
