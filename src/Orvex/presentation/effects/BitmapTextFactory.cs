using System.Globalization;

/// <summary>
/// Builds the rising number texts out of one sprite per character. Each ball colour has its own
/// tint of the digits, chosen through a frame table rather than by recolouring at run time.
/// </summary>
public static class BitmapTextFactory
{
    // Frame digit per colour index 0..8; anything else falls back to frame 0.
    private static readonly int[] ColorFrames = { 8, 6, 5, 2, 1, 3, 8, 6, 7 };
    private static readonly Dictionary<int, Sprite?> glyphCache = new();
    private static EngineLoop? cacheOwner;

    public static string? GlyphBaseName(char x) => x switch
    {
        '+' => "textPlus000",
        >= '0' and <= '9' => "text" + x + "000",
        'X' => "textX000",
        _ => null,
    };

    public static string? GlyphPath(char x, int color)
    {
        var name = GlyphBaseName(x);
        return name == null ? null : "Number/" + name + getColorFrame(color);
    }

    public static int getColorFrame(int color) =>
        color >= 0 && color < ColorFrames.Length ? ColorFrames[color] : 0;

    /// <summary>A combo multiplier is tinted by the number itself, read as a colour index (9 and above → frame 0).</summary>
    public static int getComboFrame(int n) => getColorFrame(n);

    public static Sprite? GetLetter(char x, int color) => Glyph(x, getColorFrame(color));

    private static Sprite? Glyph(char x, int frame)
    {
        var name = GlyphBaseName(x);
        if (name == null) return null;
        // Sprites belong to one engine; a fresh engine (a new test host) starts a fresh cache.
        if (cacheOwner != EngineLoop.Current)
        {
            glyphCache.Clear();
            cacheOwner = EngineLoop.Current;
        }
        int key = x * 16 + frame;
        if (!glyphCache.TryGetValue(key, out var sprite))
        {
            sprite = Resources.Load<Sprite>("Number/" + name + frame);
            glyphCache[key] = sprite;
        }
        return sprite;
    }

    public static GameObject getScoreText(int score, int color)
    {
        var root = new GameObject(((float)color + score).ToString(CultureInfo.InvariantCulture));
        Layout(root, "+" + score.ToString(CultureInfo.InvariantCulture), getColorFrame(color));
        return root;
    }

    public static GameObject getComboText(int n, out float currWidth)
    {
        var root = new GameObject("ComboText");
        currWidth = Layout(root, "X" + n.ToString(CultureInfo.InvariantCulture), getComboFrame(n));
        return root;
    }

    /// <summary>Places the glyphs left to right and centres the run on the root; returns the summed glyph width.</summary>
    private static float Layout(GameObject root, string text, int frame)
    {
        float width = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            var sprite = Glyph(text[i], frame);
            if (sprite == null) continue;
            var glyph = new GameObject(i.ToString(CultureInfo.InvariantCulture), root.Transform);
            var renderer = glyph.AddComponent<SpriteRenderer>();
            renderer.SortingLayerName = "Game";
            renderer.Sprite = sprite;
            float w = sprite.Rect.Width / 100f * 2f;
            float x = i == 0 ? w : width + w + Settings.SCORE_TEXT_SPACING;
            glyph.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            width += w;
        }
        Shift(root.Transform, width * 0.5f);
        return width;
    }

    private static void Shift(Transform t, float dx)
    {
        var p = t.LocalPosition;
        t.LocalPosition = new Vector3(p.X - dx, p.Y, p.Z);
        for (int i = 0; i < t.ChildCount; i++) Shift(t.GetChild(i), dx);
    }
}
