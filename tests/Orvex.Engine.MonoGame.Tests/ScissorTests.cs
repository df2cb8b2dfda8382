using Orvex.Engine.MonoGame;

namespace Orvex.Engine.MonoGame.Tests;

public class ScissorTests
{
    [Theory]
    // clip rect (y up) on a 100×200 target → scissor (y down)
    [InlineData(10f, 20f, 30f, 40f, 10, 140, 30, 40)]
    [InlineData(10.5f, 20.5f, 29f, 39f, 10, 140, 30, 40)] // partial pixels are kept
    [InlineData(-50f, -50f, 500f, 500f, 0, 0, 100, 200)]  // clamped to the target
    [InlineData(150f, 10f, 20f, 20f, 100, 170, 0, 20)]    // entirely outside: empty
    public void ClipRectsBecomePixelScissorsOfAYDownTarget(float x, float y, float w, float h, int sx, int sy, int sw, int sh)
    {
        var s = CanvasRenderer.Scissor(new Rect(x, y, w, h), 100, 200);
        Assert.Equal((sx, sy, sw, sh), (s.X, s.Y, s.Width, s.Height));
    }
}
