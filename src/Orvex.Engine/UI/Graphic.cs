namespace Orvex.Engine.UI;

/// <summary>Something a canvas draws and the pointer can hit.</summary>
public abstract class Graphic : Behaviour
{
    private Color color = Color.White;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>Off: the pointer passes through this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => UIObjects.Rect(this);

    /// <summary>The nearest canvas above (or on) this object.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c != null && c.Enabled) return c;
            }
            return null;
        }
    }

    /// <summary>A state tint applied over <see cref="Color"/> (a control's pressed or disabled look, a toggle's mark).</summary>
    internal Color Tint = Color.White;

    internal override void EngineEnable() => UIObjects.Rect(this);

    /// <summary>Appends what to draw, in screen pixels, with the group alpha already known.</summary>
    internal abstract void Emit(UIDrawContext context);

    /// <summary>Wanted size in canvas units on one axis (0 horizontal), or -1 for none.</summary>
    internal virtual float PreferredSize(int axis) => -1f;

    /// <summary>Whether a screen point hits this graphic (the rect by default).</summary>
    internal virtual bool Hits(Vector2 screenPoint) => RectTransform.ContainsWorldPoint(screenPoint);

    internal Color DrawColor(float groupAlpha)
    {
        var c = color * Tint;
        c.A *= groupAlpha;
        return c;
    }
}
