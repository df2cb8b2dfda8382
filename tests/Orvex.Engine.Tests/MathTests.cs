/*
 * Checks that hex colours parse with or without a leading '#', take alpha 1 when only six digits
 * are given, and are refused on a wrong length or a non-hex digit.
 */
using Orvex.Engine;

namespace Orvex.Engine.Tests;

public class MathTests
{
    [Theory]
    [InlineData("#FF8000", 1f, 128 / 255f, 0f, 1f)]
    [InlineData("00FF0080", 0f, 1f, 0f, 128 / 255f)]
    public void ParsesHexColours(string text, float r, float g, float b, float a)
    {
        Assert.True(Color.TryParseHex(text, out var c));
        Assert.Equal(new Color(r, g, b, a), c);
    }

    [Theory]
    [InlineData("#FF80")]
    [InlineData("#GG0000")]
    public void RejectsMalformedHex(string text) => Assert.False(Color.TryParseHex(text, out _));
}
