using Orvex.Engine;

/// <summary>Small sprites registered under the game's resource paths, so layouts can be checked against known sizes.</summary>
internal static class FixtureSprites
{
    public static Sprite Register(string path, int width, int height, float ppu = 100f)
    {
        var sprite = Sprite.Create(new Texture2D(width, height), new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f), ppu, path);
        Resources.Register(path, sprite);
        return sprite;
    }

    /// <summary>Every digit glyph in every colour frame, 34 × 46 px ('1' 27 px wide) at 50 px per unit, as baked.</summary>
    public static void Glyphs(string skip = "")
    {
        foreach (char c in "+0123456789X")
        {
            if (skip.Contains(c)) continue;
            for (int frame = 0; frame <= 8; frame++)
                Register("Number/" + BitmapTextFactory.GlyphBaseName(c) + frame, c == '1' ? 27 : 34, 46, 50f);
        }
    }
}
