namespace Orvex.Engine;

/// <summary>Draws a <see cref="Engine.Sprite"/> at its transform, tinted by <see cref="Color"/> (straight alpha).</summary>
public class SpriteRenderer : Renderer
{
    private Vector2? size;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>Mirrors the picture inside its rectangle (the rectangle stays where the pivot puts it).</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the picture inside its rectangle (the rectangle stays where the pivot puts it).</summary>
    public bool FlipY { get; set; }
    public SpriteDrawMode DrawMode { get; set; } = SpriteDrawMode.Simple;

    /// <summary>The drawn size in local units for sliced and tiled modes; the sprite's own size until set.</summary>
    public Vector2 Size
    {
        get => size ?? Sprite?.Size ?? Vector2.Zero;
        set => size = value;
    }

    /// <summary>The drawn rectangle in local units (pivot at the origin), before the transform.</summary>
    public Rect LocalBounds
    {
        get
        {
            if (Sprite == null) return default;
            var s = DrawMode == SpriteDrawMode.Simple ? Sprite.Size : Size;
            return new Rect(-Sprite.Pivot.X * s.X, -Sprite.Pivot.Y * s.Y, s.X, s.Y);
        }
    }

    public override Rect WorldBounds => Sprite == null ? new Rect(Transform.Position.X, Transform.Position.Y, 0, 0) : Enclose(Transform, LocalBounds);
}
