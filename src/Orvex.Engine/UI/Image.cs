/*
 * Turns a sprite and a tint into textured quads each time the canvas asks for them. Emit works out
 * the final colour and the rect, then picks one of three paths by Type: a single quad, a nine-part
 * grid, or a part cut off by FillAmount. Each path pairs a piece of the rect with the matching
 * piece of the sprite's texture coordinates, so the two must be changed together. Nothing is
 * cached between calls, so property changes show at the next Emit.
 */
namespace Orvex.Engine.UI;

/// <summary>Draws a sprite: stretched, nine-sliced or partly filled. Without a sprite it is a plain colour.</summary>
public class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>
    /// For horizontal fills 1 starts at the right, for vertical fills at the top; other values
    /// start at the left or bottom. Radial fills pass it on to RadialFill.
    /// </summary>
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => fillAmount;
        // NaN and infinities become 0, which draws nothing when filled; finite values are clamped
        // to 0..1.
        set => fillAmount = Mathf.Clamp01(float.IsFinite(value) ? value : 0f);
    }

    /// <summary>Draws the sprite at its own aspect ratio, centred in the rect (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Off: a sliced image draws only its border (a frame).</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Scales the sliced borders (2 draws them half as thick).</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Sizes the rect to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var rt = RectTransform;
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, Sprite.Rect.Width);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, Sprite.Rect.Height);
    }

    /// <summary>
    /// Borders and PixelsPerUnitMultiplier play no part here: a layout gets the full sprite size,
    /// or -1 for no wish.
    /// </summary>
    internal override float PreferredSize(int axis) =>
        Sprite == null ? -1f : axis == 0 ? Sprite.Rect.Width : Sprite.Rect.Height;

    internal override void Emit(UIDrawContext ctx)
    {
        var color = DrawColor(ctx.Alpha);
        if (color.A <= 0f) return;
        var rt = RectTransform;
        var r = rt.Rect;
        var texture = Sprite?.Texture;
        var uv = SpriteUv.Of(Sprite);
        switch (Type)
        {
            // A sliced image lacking a sprite or borders falls through to the plain quad, where
            // PreserveAspect applies; real slicing ignores it.
            case ImageType.Sliced when Sprite != null && SpriteUv.HasBorder(Sprite):
                EmitSliced(ctx, rt, r, texture, uv, color);
                break;
            case ImageType.Filled:
                if (PreserveAspect) r = Fit(r);
                EmitFilled(ctx, rt, r, texture, uv, color);
                break;
            default:
                if (PreserveAspect) r = Fit(r);
                ctx.Quad(rt, r, texture, uv, color);
                break;
        }
    }

    private Rect Fit(Rect r)
    {
        // Zero or negative sizes keep the rect as it is, which also avoids dividing by zero below.
        if (Sprite == null || Sprite.Rect.Width <= 0 || Sprite.Rect.Height <= 0 || r.Width <= 0 || r.Height <= 0) return r;
        float aspect = Sprite.Rect.Width / Sprite.Rect.Height;
        // The rect is too wide, so height decides: a square sprite in a 200 by 100 rect becomes
        // 100 wide, moved 50 right.
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) / 2, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) / 2, r.Width, h);
    }

    private void EmitSliced(UIDrawContext ctx, Transform t, Rect r, Texture2D? texture, Rect uv, Color color)
    {
        var (bl, bb, br, bt) = SpriteUv.Border(Sprite!);
        var sr = Sprite!.Rect;
        float k = PixelsPerUnitMultiplier > 0 ? 1f / PixelsPerUnitMultiplier : 1f;
        float left = bl * k, right = br * k, bottom = bb * k, top = bt * k;
        // A rect smaller than its borders shrinks them in proportion so the corners never overlap.
        if (left + right > r.Width && left + right > 0) { float s = r.Width / (left + right); left *= s; right *= s; }
        // With height 30 and borders of 20 and 40, s is 0.5: they become 10 and 20, leaving no
        // middle.
        if (bottom + top > r.Height && bottom + top > 0) { float s = r.Height / (bottom + top); bottom *= s; top *= s; }

        Span<float> xs = [r.XMin, r.XMin + left, r.XMax - right, r.XMax];
        Span<float> ys = [r.YMin, r.YMin + bottom, r.YMax - top, r.YMax];
        // Texture cuts use the unscaled borders, so a thinner border still shows all its artwork,
        // squeezed. A border of 8 on a sprite 32 wide cuts a quarter of uv.Width.
        Span<float> us = [uv.XMin, uv.XMin + uv.Width * bl / sr.Width, uv.XMax - uv.Width * br / sr.Width, uv.XMax];
        Span<float> vs = [uv.YMin, uv.YMin + uv.Height * bb / sr.Height, uv.YMax - uv.Height * bt / sr.Height, uv.YMax];
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
            {
                if (x == 1 && y == 1 && !FillCenter) continue;
                ctx.Quad(t, new Rect(xs[x], ys[y], xs[x + 1] - xs[x], ys[y + 1] - ys[y]), texture,
                    new Rect(us[x], vs[y], us[x + 1] - us[x], vs[y + 1] - vs[y]), color);
            }
    }

    private void EmitFilled(UIDrawContext ctx, Transform t, Rect r, Texture2D? texture, Rect uv, Color color)
    {
        float f = fillAmount;
        if (f <= 0f) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                bool fromRight = FillOrigin == 1;
                // Rect and texture are cut by the same fraction, so the sprite is uncovered, not
                // squashed. At 0.25 from the right, a 200 wide rect draws its last 50 units with
                // the sprite's last quarter.
                float w = r.Width * f, uw = uv.Width * f;
                var part = fromRight ? new Rect(r.XMax - w, r.Y, w, r.Height) : new Rect(r.X, r.Y, w, r.Height);
                var partUv = fromRight ? new Rect(uv.XMax - uw, uv.Y, uw, uv.Height) : new Rect(uv.X, uv.Y, uw, uv.Height);
                ctx.Quad(t, part, texture, partUv, color);
                break;
            }
            case FillMethod.Vertical:
            {
                bool fromTop = FillOrigin == 1;
                float h = r.Height * f, uh = uv.Height * f;
                var part = fromTop ? new Rect(r.X, r.YMax - h, r.Width, h) : new Rect(r.X, r.Y, r.Width, h);
                var partUv = fromTop ? new Rect(uv.X, uv.YMax - uh, uv.Width, uh) : new Rect(uv.X, uv.Y, uv.Width, uh);
                ctx.Quad(t, part, texture, partUv, color);
                break;
            }
            default:
                // Every method other than horizontal and vertical lands here, and only here does
                // FillClockwise matter.
                RadialFill.Emit(ctx, t, r, texture, uv, color, f, FillOrigin, FillClockwise);
                break;
        }
    }
}
