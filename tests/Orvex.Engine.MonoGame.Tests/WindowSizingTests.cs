/*
 * Checks the default window size chosen for a screen: a 2:3 portrait shape that fits both the
 * screen and the cap, with fixed results for a very large and for an unknown screen.
 */
using Orvex.Engine.MonoGame;

namespace Orvex.Engine.MonoGame.Tests;

public class WindowSizingTests
{
    [Theory]
    [InlineData(1280, 1024)]
    [InlineData(1920, 1080)]
    [InlineData(3840, 2160)]
    [InlineData(1024, 768)]
    [InlineData(400, 1400)]
    public void OpensPortraitTwoByThreeInsideTheScreenAndTheCap(int screenW, int screenH)
    {
        var (w, h) = WindowSizing.Default(screenW, screenH);

        // An exact 2:3 shape has 3w = 2h; rounding the width by one pixel shifts the difference by
        // 3.
        Assert.InRange(w * 3 - h * 2, -3, 3);
        Assert.True(w <= screenW && h < screenH, $"{w}x{h} does not fit {screenW}x{screenH}");
        Assert.True(w <= WindowSizing.MaxWidth && h <= WindowSizing.MaxHeight);
    }

    [Theory]
    [InlineData(1280, 1024)]
    [InlineData(1024, 768)]
    public void UsesMostOfTheScreenHeight(int screenW, int screenH)
    {
        var (_, h) = WindowSizing.Default(screenW, screenH);
        Assert.InRange(h, screenH * 0.8, screenH * 0.95);
    }

    [Fact]
    public void ALargeScreenGetsTheCappedSize()
    {
        Assert.Equal((720, 1080), WindowSizing.Default(3840, 2160));
    }

    [Fact]
    public void UnknownScreenFallsBackToTheDesignSize()
    {
        Assert.Equal((640, 960), WindowSizing.Default(0, 0));
    }
}
