namespace Orvex.Assets.Art;

/// <summary>
/// Digit glyphs for score and combo texts: "+", 0–9 and "X" in nine colour frames. They are drawn at
/// 50 px per unit because the text layout advances by the glyph's pixel width ÷ 100 × 2.
/// </summary>
internal static class GlyphArt
{
    public const float Ppu = 50;
    public const int Height = 46;
    private const float Scale = 2.45f; // px per grid unit
    private const float Pad = 4.5f;    // px around the strokes for the outline

    public static readonly (char Ch, string Name)[] Glyphs =
    {
        ('+', "textPlus000"), ('0', "text0000"), ('1', "text1000"), ('2', "text2000"), ('3', "text3000"),
        ('4', "text4000"), ('5', "text5000"), ('6', "text6000"), ('7', "text7000"), ('8', "text8000"),
        ('9', "text9000"), ('X', "textX000"),
    };

    public static int WidthOf(char ch) => (int)MathF.Ceiling(StrokeFont.Advance(ch) * Scale + Pad * 2);

    public static IEnumerable<SheetJob> Sheets()
    {
        var frames = new List<SpriteFrame>();
        foreach (var (ch, name) in Glyphs)
        {
            for (int f = 0; f < Palette.GlyphFrames.Length; f++)
            {
                var colour = Palette.GlyphFrames[f];
                char glyph = ch;
                frames.Add(SpriteFrame.Centered(name + f, WidthOf(ch), Height,
                    c => StrokeFont.Draw(c, glyph.ToString(), Pad, (Height - StrokeFont.GridHeight * Scale) / 2, Scale, colour, pen: 2.6f, outline: 1.1f)));
            }
        }
        yield return new SheetJob("Number/Number", frames, Ppu);
    }
}
