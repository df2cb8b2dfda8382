namespace Orvex.Engine.UI;

/// <summary>
/// A sprite's region as texture coordinates with v up (bottom-left origin), the way UI quads are
/// built; the draw list turns them into the texture's own v-down coordinates.
/// </summary>
internal static class SpriteUv
{
    internal static Rect Of(Sprite? sprite)
    {
        if (sprite == null || sprite.Texture == null) return new Rect(0, 0, 1, 1);
        var uv = sprite.Uv; // v down
        return new Rect(uv.X, 1f - uv.Y - uv.Height, uv.Width, uv.Height);
    }

    internal static bool HasBorder(Sprite s) => s.Border != Vector4.Zero && s.Rect.Width > 0 && s.Rect.Height > 0;

    /// <summary>Left, bottom, right, top in pixels.</summary>
    internal static (float L, float B, float R, float T) Border(Sprite s) => (s.Border.X, s.Border.Y, s.Border.Z, s.Border.W);
}
