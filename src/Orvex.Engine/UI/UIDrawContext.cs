/*
 * Turns what graphics emit into draw commands appended to the current canvas's list. UISystem
 * points Commands at that list before walking a canvas, then sets the alpha and clip before each
 * graphic's Emit. Quad corners go from local to world space here, while text positions are stored
 * as given. Append order matters, because UISystem takes the commands added since Emit began as
 * the ones to shadow.
 */
namespace Orvex.Engine.UI;

/// <summary>Collects one canvas's draw commands while its tree is walked.</summary>
internal sealed class UIDrawContext
{
    internal List<UIDrawCommand> Commands = null!;
    /// <summary>
    /// Not applied by the methods here; colours passed in must already include it.
    /// </summary>
    internal float Alpha = 1f;
    internal bool Clipped;
    /// <summary>
    /// Meaningful only while Clipped is true; both are copied into each command.
    /// </summary>
    internal Rect Clip;
    internal ITextMeasurer Measurer = FixedWidthTextMeasurer.Instance;

    /// <summary>A quad given in the transform's local space with its texture rect (0..1).</summary>
    internal void Quad(Transform t, Rect local, Texture2D? texture, Rect uv, Color color)
    {
        // An empty or inverted rect draws nothing; the corner overload checks only alpha.
        if (local.Width <= 0 || local.Height <= 0 || color.A <= 0f) return;
        Quad(t,
            new Vector2(local.XMin, local.YMin), new Vector2(local.XMin, local.YMax),
            new Vector2(local.XMax, local.YMax), new Vector2(local.XMax, local.YMin),
            new Vector2(uv.XMin, uv.YMin), new Vector2(uv.XMin, uv.YMax),
            new Vector2(uv.XMax, uv.YMax), new Vector2(uv.XMax, uv.YMin),
            texture, color);
    }

    internal void Quad(Transform t, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br,
        Vector2 uvBl, Vector2 uvTl, Vector2 uvTr, Vector2 uvBr, Texture2D? texture, Color color)
    {
        if (color.A <= 0f) return;
        Commands.Add(new UIDrawCommand
        {
            Kind = UIDrawKind.Quad,
            Texture = texture,
            BottomLeft = World(t, bl),
            TopLeft = World(t, tl),
            TopRight = World(t, tr),
            BottomRight = World(t, br),
            UvBottomLeft = Flip(uvBl),
            UvTopLeft = Flip(uvTl),
            UvTopRight = Flip(uvTr),
            UvBottomRight = Flip(uvBr),
            Color = color,
            Clipped = Clipped,
            ClipRect = Clip,
        });
    }

    /// <summary>
    /// topLeft skips World, so the caller supplies it already transformed.
    /// </summary>
    internal void TextPiece(string text, float fontSize, bool bold, Vector2 topLeft, Color color, TextAnchor alignment, string? font)
    {
        if (color.A <= 0f || text.Length == 0) return;
        Commands.Add(new UIDrawCommand
        {
            Kind = UIDrawKind.Text,
            Text = text,
            FontSize = fontSize,
            Bold = bold,
            Position = topLeft,
            Color = color,
            Alignment = alignment,
            Font = font,
            Clipped = Clipped,
            ClipRect = Clip,
        });
    }

    // Quads are built with v up; textures count rows from the top.
    private static Vector2 Flip(Vector2 uv) => new(uv.X, 1f - uv.Y);

    /// <summary>
    /// Drops the transformed Z, leaving a flat screen position.
    /// </summary>
    internal static Vector2 World(Transform t, Vector2 local)
    {
        var w = t.TransformPoint(new Vector3(local.X, local.Y, 0));
        return new Vector2(w.X, w.Y);
    }
}
