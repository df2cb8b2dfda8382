/*
 * Checks the conversion of straight colours to ones multiplied by their alpha, for single colours
 * and for RGBA byte buffers, and the way back.
 */
using Orvex.Engine.MonoGame;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Orvex.Engine.MonoGame.Tests;

public class PremultiplyTests
{
    /// <summary>
    /// In the second row 0.5 × 0.5 × 255 = 63.75 rounds to 64. Values outside 0 to 1 are clamped
    /// first, and NaN becomes 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 255, 255, 255, 255)]
    [InlineData(1f, 0.5f, 0f, 0.5f, 128, 64, 0, 128)]
    [InlineData(0.2f, 0.4f, 0.6f, 0f, 0, 0, 0, 0)]
    [InlineData(2f, -1f, 0.5f, 1.5f, 255, 0, 128, 255)]
    [InlineData(float.NaN, 1f, 1f, 1f, 0, 255, 255, 255)]
    public void StraightColoursBecomePremultipliedBytes(float r, float g, float b, float a, int er, int eg, int eb, int ea)
    {
        Assert.Equal(new XnaColor(er, eg, eb, ea), Premultiply.ToXna(new Color(r, g, b, a)));
    }

    [Fact]
    public void PixelsMultiplyByTheirAlphaAndComeBackWithinRounding()
    {
        byte[] straight = [200, 100, 50, 255, 200, 100, 50, 128, 200, 100, 50, 0, 255, 255, 255, 1];
        var pm = new byte[straight.Length];

        Premultiply.Pixels(straight, pm);

        Assert.Equal(new byte[] { 200, 100, 50, 255, 100, 50, 25, 128, 0, 0, 0, 0, 1, 1, 1, 1 }, pm);
        var back = new byte[pm.Length];
        Premultiply.Unpremultiply(pm, back);
        // The first two pixels must return within 1 of the source; alpha 0 has wiped out the third
        // one's colour, so it comes back as zeros.
        for (int i = 0; i < 8; i++) Assert.InRange(back[i] - straight[i], -1, 1);
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, back[8..12]);
    }

    [Fact]
    public void PixelsConvertInPlace()
    {
        byte[] px = [255, 255, 255, 64];
        // Source and target are the same array, so a pixel's alpha must not be lost before its
        // colours are multiplied.
        Premultiply.Pixels(px, px);
        Assert.Equal(new byte[] { 64, 64, 64, 64 }, px);
    }
}
