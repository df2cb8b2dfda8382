/*
 * Checks both modes of FrameClock.Step. In real time, elapsed seconds pass through between 0 and
 * 0.1, so 0.35 becomes 0.1, while negative values and NaN become 0. With a fixed step, elapsed
 * time is ignored.
 */
using Orvex.Engine.MonoGame;

namespace Orvex.Engine.MonoGame.Tests;

public class FrameClockTests
{
    [Theory]
    [InlineData(0.016, 0.016f)]
    [InlineData(0.1, 0.1f)]
    [InlineData(0.35, 0.1f)]
    [InlineData(12.0, 0.1f)]
    [InlineData(0.0, 0f)]
    [InlineData(-0.5, 0f)]
    [InlineData(double.NaN, 0f)]
    public void RealTimeIsCappedAfterAStall(double elapsed, float expected)
    {
        Assert.Equal(expected, new FrameClock(fixedStep: false).Step(elapsed), 5);
    }

    [Theory]
    [InlineData(0.001)]
    [InlineData(0.5)]
    public void RecordingStepsOneSixtiethWhateverTheWallClockSays(double elapsed)
    {
        Assert.Equal(1f / 60f, new FrameClock(fixedStep: true).Step(elapsed));
    }
}
