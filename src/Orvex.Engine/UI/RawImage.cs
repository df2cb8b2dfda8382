namespace Orvex.Engine.UI;

/// <summary>Draws a texture (a render target, a snapshot) with a chosen part of it.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? Texture { get; set; }

    /// <summary>The part of the texture shown, 0..1 with v up.</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    internal override float PreferredSize(int axis) =>
        Texture == null ? -1f : axis == 0 ? Texture.Width : Texture.Height;

    public void SetNativeSize()
    {
        if (Texture == null) return;
        var rt = RectTransform;
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, Texture.Width * UvRect.Width);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, Texture.Height * UvRect.Height);
    }

    internal override void Emit(UIDrawContext ctx) =>
        ctx.Quad(RectTransform, RectTransform.Rect, Texture, UvRect, DrawColor(ctx.Alpha));
}
