using SkiaSharp;

namespace Orvex.Assets.Art;

/// <summary>
/// The one palette every sheet draws from, so that balls, board, effects and windows belong together.
/// Ball colours are chosen to differ in lightness as well as hue; each also carries its own mark.
/// </summary>
internal static class Palette
{
    /// <summary>Ball colour sets 0..7; set s is ball colour s + 1 (set 7 is a spare slate ball).</summary>
    public static readonly BallTone[] Balls =
    {
        new(Hex(0xE8343B), Hex(0xFFD0CC), Hex(0x7A0F1A), BallMark.Stars),      // 1 red
        new(Hex(0xFFC623), Hex(0xFFF6C8), Hex(0x8F5A00), BallMark.Diamonds),   // 2 yellow
        new(Hex(0x2E7BE6), Hex(0xCFE6FF), Hex(0x0F2E6E), BallMark.Rings),      // 3 blue
        new(Hex(0x35B948), Hex(0xD5FFC9), Hex(0x0E5A1E), BallMark.Triangles),  // 4 green
        new(Hex(0x9A4CDB), Hex(0xEBD5FF), Hex(0x40156E), BallMark.Crosses),    // 5 purple
        new(Hex(0x18C6C6), Hex(0xD2FFFA), Hex(0x055C63), BallMark.Bands),      // 6 cyan
        // the white ball carries darker marks: a light mark would vanish on it
        new(Hex(0xECEBF2), Hex(0x98A2C8), Hex(0x5A5F7A), BallMark.Dots),       // 7 pearl white
        new(Hex(0x5C6675), Hex(0xC9D2DE), Hex(0x1E242D), BallMark.Hexagons),   // spare slate
    };

    public static readonly SKColor Ink = Hex(0x2A1936);        // outlines and deep shadows
    public static readonly SKColor Cream = Hex(0xFFF5DE);
    public static readonly SKColor Gold = Hex(0xF6C445);
    public static readonly SKColor GoldLight = Hex(0xFFF0A8);
    public static readonly SKColor GoldDeep = Hex(0xA86B12);
    public static readonly SKColor Stone = Hex(0x8E8478);
    public static readonly SKColor StoneLight = Hex(0xC9BFAF);
    public static readonly SKColor StoneDark = Hex(0x4D453E);
    public static readonly SKColor Jade = Hex(0x2FA58A);
    public static readonly SKColor JadeDeep = Hex(0x13574A);
    public static readonly SKColor Fire = Hex(0xFF7A1A);
    public static readonly SKColor FireCore = Hex(0xFFE27A);
    public static readonly SKColor FireDeep = Hex(0xC42A0E);
    public static readonly SKColor Ice = Hex(0xBFEFFF);
    public static readonly SKColor IceDeep = Hex(0x3F9FD6);
    public static readonly SKColor Laser = Hex(0xFF3D7F);
    public static readonly SKColor Electric = Hex(0x9FE8FF);
    public static readonly SKColor Shadow = new(20, 10, 30, 255);

    /// <summary>
    /// The nine colour frames of the digit glyphs. Frame f serves the ball colour that the score
    /// text maps to it (1→6, 2→5, 3→2, 4→1, 5→3, 6→8, 7→6 ... see docs/assets.md); frame 0 is the
    /// neutral gold used for large combos.
    /// </summary>
    public static readonly SKColor[] GlyphFrames =
    {
        Hex(0xFFD23F),  // 0 gold
        Balls[3].Base,  // 1 green (ball 4)
        Balls[2].Base,  // 2 blue (ball 3)
        Balls[4].Base,  // 3 purple (ball 5)
        Hex(0xFF8A2B),  // 4 orange
        Balls[1].Base,  // 5 yellow (ball 2)
        Balls[0].Base,  // 6 red (balls 1 and 7 share this frame)
        Hex(0xFF6FB5),  // 7 pink
        Balls[5].Base,  // 8 cyan (ball 6, and colour 0)
    };

    public static SKColor Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)(a.Red + (b.Red - a.Red) * t + 0.5f),
            (byte)(a.Green + (b.Green - a.Green) * t + 0.5f),
            (byte)(a.Blue + (b.Blue - a.Blue) * t + 0.5f),
            (byte)(a.Alpha + (b.Alpha - a.Alpha) * t + 0.5f));
    }

    public static SKColor WithAlpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(a * 255f + 0.5f, 0, 255));
}
