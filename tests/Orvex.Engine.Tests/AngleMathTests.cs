/*
 * Checks the angle and wrap-around helpers at the values where they turn over.
 */
namespace Orvex.Engine.Tests;

public class AngleMathTests
{
    /// <summary>
    /// The difference is brought within half a turn of zero: 350 - 10 = 340 becomes -20, and 90 +
    /// 720 = 810 becomes 90.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(-720f, 90f, 90f)]
    public void DeltaAngle_takes_the_short_way(float from, float to, float expected) =>
        Assert.Equal(expected, Mathf.DeltaAngle(from, to), 3);

    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 90f)]
    [InlineData(0f, 1f, 1f, 0f, -90f)]
    [InlineData(1f, 0f, -1f, 0f, 180f)]
    [InlineData(1f, 0f, 0f, 0f, 0f)] // a zero direction has no angle
    public void SignedAngle_is_counter_clockwise_positive(float ax, float ay, float bx, float by, float expected) =>
        Assert.Equal(expected, Vector2.SignedAngle(new Vector2(ax, ay), new Vector2(bx, by)), 3);

    /// <summary>
    /// The length itself wraps to 0, and -1 gives 2, where the % operator would give -1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 3f, 2f)]
    [InlineData(7.5f, 3f, 1.5f)]
    [InlineData(3f, 3f, 0f)]
    public void Repeat_wraps_into_the_range(float v, float length, float expected) =>
        Assert.Equal(expected, Mathf.Repeat(v, length), 4);

    /// <summary>
    /// The period is twice the length: 1.5 is 0.5 past the peak at 1, so the value has come back
    /// down to 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(1.5f, 1f, 0.5f)]
    [InlineData(2f, 1f, 0f)]
    public void PingPong_goes_up_and_back(float v, float length, float expected) =>
        Assert.Equal(expected, Mathf.PingPong(v, length), 4);
}
