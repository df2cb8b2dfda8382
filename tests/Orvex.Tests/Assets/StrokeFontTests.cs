using Orvex.Assets.Art;

namespace Orvex.Tests.Assets;

public class StrokeFontTests
{
    // every text the baked badges and glyphs spell out
    [Theory]
    [InlineData("COMBO")]
    [InlineData("GAP BONUS")]
    [InlineData("X2 X3 X4")]
    [InlineData("+0123456789X")]
    [InlineData("+100")]
    public void Every_letter_of_the_baked_texts_has_strokes(string text)
    {
        foreach (char ch in text)
            Assert.True(StrokeFont.Has(ch), $"'{ch}' of \"{text}\" would be left out");
    }

    [Fact]
    public void Glyph_strokes_stay_on_their_grid()
    {
        // a stroke off the grid would be clipped by the glyph's frame
        foreach (char ch in "+0123456789XCOMBGAPNUS")
        {
            using var p = StrokeFont.Build(ch)!;
            var b = p.TightBounds;
            Assert.True(b.Left >= 0 && b.Top >= 0 && b.Right <= StrokeFont.Advance(ch) && b.Bottom <= StrokeFont.GridHeight,
                $"'{ch}' strokes reach {b} outside 0..{StrokeFont.Advance(ch)} × 0..{StrokeFont.GridHeight}");
        }
    }
}
