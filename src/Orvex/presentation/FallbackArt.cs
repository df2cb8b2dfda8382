/// <summary>
/// Plain pictures drawn in code for when the baked art is missing (a test run, a failed bake): a
/// shaded circle per ball colour, a soft shadow, a cannon and a platform ring. The game stays
/// playable and readable with them.
/// </summary>
internal static class FallbackArt
{
    private const int BallPixels = 64;
    /// <summary>
    /// Sprites are shared: callers asking for the same key get the same object, so changing one
    /// changes it for all of them.
    /// </summary>
    private static readonly Dictionary<string, Sprite> cache = new();

    /// <summary>
    /// The index is the ball colour; entry 0 is a neutral grey and 1 to 8 are the playing colours.
    /// </summary>
    private static readonly Color[] BallColors =
    {
        new(0.55f, 0.55f, 0.6f),
        new(0.90f, 0.18f, 0.20f),
        new(0.20f, 0.72f, 0.28f),
        new(0.20f, 0.45f, 0.95f),
        new(0.98f, 0.84f, 0.16f),
        new(0.66f, 0.30f, 0.86f),
        new(0.98f, 0.55f, 0.12f),
        new(0.15f, 0.82f, 0.86f),
        new(0.95f, 0.45f, 0.70f),
    };

    /// <summary>
    /// A colour out of range takes the nearest entry: -1 gives the grey and 12 gives entry 8.
    /// </summary>
    public static Color BallColor(int color) => BallColors[Math.Clamp(color, 0, BallColors.Length - 1)];

    /// <summary>A ball one diameter wide in world units.</summary>
    public static Sprite Ball(int color) => Cached("ball" + color, () =>
    {
        var c = BallColor(color);
        return Disc(BallPixels, (dx, dy, r) =>
        {
            // Brightness falls with distance from a highlight at (-0.35, 0.35). The highlight gets
            // 1.15, the centre about 0.88, and the far rim would get about 0.33 but is held at
            // 0.35. Channels are capped at 1 because the highlight can exceed it.
            float light = Math.Clamp(1.15f - 0.55f * MathF.Sqrt((dx + 0.35f) * (dx + 0.35f) + (dy - 0.35f) * (dy - 0.35f)), 0.35f, 1.2f);
            return new Color(Math.Min(1f, c.R * light), Math.Min(1f, c.G * light), Math.Min(1f, c.B * light), 1f);
        }, BallPixels * 100f / (Settings.BALL_DIAMETER * 100f));
    });

    /// <summary>The same circle for every frame of the rolling cycle.</summary>
    public static List<Sprite?> BallFrames(int color, int count)
    {
        var sprite = Ball(color);
        var list = new List<Sprite?>(count);
        for (int i = 0; i < count; i++) list.Add(sprite);
        return list;
    }

    /// <summary>
    /// The scale divides by 110 instead of 100, which makes the shadow 1.1 ball diameters wide so
    /// that it shows around the ball. Its opacity falls from 0.35 in the middle to 0 at the rim.
    /// </summary>
    public static Sprite Shadow() => Cached("shadow", () =>
        Disc(BallPixels, (dx, dy, r) => new Color(0, 0, 0, 0.35f * (1f - r)), BallPixels * 100f / (Settings.BALL_DIAMETER * 110f)));

    public static Sprite Cover() => Cached("cover", () =>
        Disc(BallPixels, (dx, dy, r) =>
        {
            // A white gleam centred at (-0.3, 0.4): opacity 0.55 there, 0.25 at a distance of 0.3,
            // and nothing from 0.55 on.
            float d = MathF.Sqrt((dx + 0.3f) * (dx + 0.3f) + (dy - 0.4f) * (dy - 0.4f));
            return new Color(1, 1, 1, Math.Clamp(0.55f - d, 0f, 0.55f));
        }, BallPixels * 100f / (Settings.BALL_DIAMETER * 100f)));

    /// <summary>
    /// 96 pixels at 32 per unit make a disc 3 units wide, with a darker rim outside 0.85 of the
    /// radius.
    /// </summary>
    public static Sprite CannonBody() => Cached("cannonBody", () =>
        Disc(96, (dx, dy, r) => r > 0.85f ? new Color(0.25f, 0.2f, 0.15f) : new Color(0.55f, 0.42f, 0.28f), 96 * 100f / 300f));

    /// <summary>The barrel points down the sprite's y axis: the cannon turns it towards the aim.</summary>
    public static Sprite CannonMain() => Cached("cannonMain", () =>
    {
        const int w = 48, h = 96;
        var tex = new Texture2D(w, h, "cannonMain");
        var px = new Color32[w * h];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float fx = Math.Abs(x - (w - 1) / 2f) / (w / 2f);
            // Only rows 0 to 47 and columns 11 to 36 are filled, so the barrel starts at the
            // central pivot and reaches one end; the rest is transparent.
            bool barrel = y < h / 2 && fx < 0.55f;
            px[y * w + x] = barrel ? new Color(0.35f, 0.3f, 0.3f) : new Color(0, 0, 0, 0);
        }
        tex.SetPixels32(px);
        tex.Apply();
        // 48 pixels per unit make the picture 1 unit wide and 2 high, turning about its middle.
        return Sprite.Create(tex, new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), 100f * w / 100f);
    });

    /// <summary>
    /// The scale makes the ring 3.8 units wide, larger than the 3-unit cannon body.
    /// </summary>
    public static Sprite PlatformRing() => Cached("platform", () =>
        Disc(96, (dx, dy, r) => r > 0.8f ? new Color(0.9f, 0.85f, 0.7f, 0.9f) : new Color(0.3f, 0.28f, 0.25f, 0.5f), 96 * 100f / 380f));

    /// <summary>
    /// The picture is drawn only on the first request for a key, so the key must name everything
    /// the drawing depends on, as "ball" plus the colour does.
    /// </summary>
    private static Sprite Cached(string key, Func<Sprite> make)
    {
        if (!cache.TryGetValue(key, out var sprite)) cache[key] = sprite = make();
        return sprite;
    }

    private static Sprite Disc(int size, Func<float, float, float, Color> shade, float pixelsPerUnit)
    {
        var tex = new Texture2D(size, size, "fallback");
        var px = new Color32[size * size];
        float half = size / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // Measures from pixel centres, scaled so the disc's rim is at 1: with 64 pixels,
            // column 0 gives about -0.98 and column 63 about 0.98.
            float dx = (x + 0.5f - half) / half;
            float dy = (y + 0.5f - half) / half;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            // Pixels outside the circle keep the array's default value, which is fully
            // transparent.
            if (r > 1f) continue;
            var c = shade(dx, dy, r);
            // Fades the outermost pixel to smooth the rim: with a half size of 32, a radius of
            // 0.99 keeps 0.32 of its opacity, and anything a pixel or more inside keeps all of it.
            float edge = Math.Clamp((1f - r) * half, 0f, 1f);
            px[y * size + x] = c.WithAlpha(c.A * edge);
        }
        tex.SetPixels32(px);
        tex.Apply();
        return Sprite.Create(tex, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), pixelsPerUnit);
    }
}
