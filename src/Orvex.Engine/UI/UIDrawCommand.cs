namespace Orvex.Engine.UI;

/// <summary>
/// One thing to draw on a canvas, in screen pixels with y up and the origin at the bottom-left.
/// A quad has four corners (bottom-left, top-left, top-right, bottom-right; rotated or scaled UI
/// gives any parallelogram; a radial fill any convex quad) with one texture coordinate each,
/// 0..1 with v down like <see cref="Sprite.Uv"/> (v = 0 is the texture's top row). Draw it as the
/// triangles (BL, TL, TR) and (BL, TR, BR). Without a texture it is a solid
/// colour. A text piece is one line's stretch of one style: draw <see cref="Text"/> at
/// <see cref="FontSize"/> pixels with its top-left corner at <see cref="Position"/>.
/// </summary>
public struct UIDrawCommand
{
    public UIDrawKind Kind;
    public Texture2D? Texture;
    public Vector2 BottomLeft, TopLeft, TopRight, BottomRight;
    public Vector2 UvBottomLeft, UvTopLeft, UvTopRight, UvBottomRight;

    /// <summary>Straight alpha, canvas-group alpha and control tints already multiplied in.</summary>
    public Color Color;

    /// <summary>When <see cref="Clipped"/>, draw only what lies inside <see cref="ClipRect"/> (screen pixels).</summary>
    public bool Clipped;
    public Rect ClipRect;

    public string? Text;
    public float FontSize;
    public bool Bold;
    public Vector2 Position;
    /// <summary>The text component's alignment (the position already accounts for it).</summary>
    public TextAnchor Alignment;
    /// <summary>The font the text asks for; null for the default font.</summary>
    public string? Font;
}
