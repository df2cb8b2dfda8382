/*
 * Checks NineSlice.Axis, which cuts one axis of a bordered image into three parts and writes four
 * positions and their texture coordinates into the caller's spans.
 */
using Orvex.Engine.MonoGame;

namespace Orvex.Engine.MonoGame.Tests;

public class NineSliceTests
{
    /// <summary>
    /// In the second row borders of 10 and 20 have 15 units to share, so both are halved to 5 and
    /// 10 and the middle vanishes; the texture lines stay where they were.
    /// </summary>
    [Theory]
    // start, end, borders (target), texture span and borders, expected grid and texture lines
    [InlineData(0f, 100f, 10f, 20f, 0f, 1f, 0.1f, 0.2f, new[] { 0f, 10f, 80f, 100f }, new[] { 0f, 0.1f, 0.8f, 1f })]
    [InlineData(0f, 15f, 10f, 20f, 0f, 1f, 0.1f, 0.2f, new[] { 0f, 5f, 5f, 15f }, new[] { 0f, 0.1f, 0.8f, 1f })]
    [InlineData(50f, 50f, 10f, 10f, 0.25f, 0.5f, 0.05f, 0.05f, new[] { 50f, 50f, 50f, 50f }, new[] { 0.25f, 0.3f, 0.45f, 0.5f })]
    [InlineData(-20f, 20f, 0f, 0f, 0f, 1f, 0f, 0f, new[] { -20f, -20f, 20f, 20f }, new[] { 0f, 0f, 1f, 1f })]
    public void CornersKeepTheirSizeOrShrinkTogether(float start, float end, float b0, float b1, float t0, float t1, float tb0, float tb1,
        float[] expectedPos, float[] expectedTex)
    {
        Span<float> pos = stackalloc float[4];
        Span<float> tex = stackalloc float[4];

        NineSlice.Axis(start, end, b0, b1, t0, t1, tb0, tb1, pos, tex);

        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(expectedPos[i], pos[i], 4);
            Assert.Equal(expectedTex[i], tex[i], 4);
        }
    }
}
