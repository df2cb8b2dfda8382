/*
 * Checks the easing curves through EaseFunctions.Evaluate, which turns an ease and a progress
 * value into an eased value. The rules for both ends run over all values of the Ease enum, so a
 * newly added ease is covered without touching the test. The other tests pin midpoints, mirror
 * symmetry, overshoot and bounces of particular curves. FindExtreme supports them by scanning a
 * curve for its lowest or highest point.
 */
using Orvex.Engine.Tweening;

namespace Orvex.Engine.Tests.Tweening;

public class EaseTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        // The start must be exactly 0, while the end may differ by float rounding.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 5);
        // Just inside the ends the curve must already be close to them (no jump at the ends).
        Assert.InRange(EaseFunctions.Evaluate(ease, 1e-4f), -0.01f, 0.01f);
        Assert.InRange(EaseFunctions.Evaluate(ease, 1 - 1e-4f), 0.99f, 1.01f);
    }

    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    public void OutCurvesMirrorInCurves(Ease inEase, Ease outEase)
    {
        // An out curve is its in curve turned half round: out(t) = 1 - in(1 - t). For the
        // quadratic pair at 0.3 that is 1 - 0.7 × 0.7 = 0.51.
        foreach (float t in new[] { 0.1f, 0.3f, 0.5f, 0.8f })
            Assert.Equal(1f - EaseFunctions.Evaluate(inEase, 1f - t), EaseFunctions.Evaluate(outEase, t), 5);
    }

    /// <summary>
    /// InSine gives 1 - cos(45°) = 0.29289, and the in-out curves cross their centre at 0.5.
    /// OutBounce is in its second arc here: 7.5625 × (0.5 - 1.5 / 2.75)² + 0.75 = 0.765625.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.29289f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    public void MidpointValues(Ease ease, float expected) =>
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, 0.5f), 4);

    [Theory]
    // The back curves dip about 10 % below 0 (in) or rise 10 % above 1 (out) at t = 2c/(3(c+1)).
    [InlineData(Ease.InBack, 0.4194f, -0.1002f, true)]
    [InlineData(Ease.OutBack, 0.5806f, 1.1002f, false)]
    public void BackCurvesOvershootByTenPercent(Ease ease, float whereT, float extreme, bool minimum)
    {
        var (t, v) = FindExtreme(ease, 0f, 1f, minimum);
        // A curve is flat around its extreme, so the scan finds the height more precisely than the
        // place; hence two decimals here and three for the value.
        Assert.Equal(whereT, t, 2);
        Assert.Equal(extreme, v, 3);
    }

    [Fact]
    public void InOutBackOvershootsOnBothSides()
    {
        var (tMin, vMin) = FindExtreme(Ease.InOutBack, 0f, 0.5f, true);
        var (tMax, vMax) = FindExtreme(Ease.InOutBack, 0.5f, 1f, false);
        Assert.Equal(-0.1f, vMin, 2);
        Assert.Equal(1.1f, vMax, 2);
        // The halves mirror each other about t = 0.5, so the dip and the peak lie equally far from
        // it and their places add up to 1.
        Assert.Equal(1f, tMin + tMax, 3);
    }

    [Fact]
    public void OutBounceTouchesOneAtEachBounce()
    {
        // The first arc lands on 1 at t = 1 / 2.75. The second is lowest midway, at 1.5 / 2.75,
        // where it has dropped to 0.75.
        Assert.Equal(1f, EaseFunctions.Evaluate(Ease.OutBounce, 1f / 2.75f), 4);
        Assert.Equal(0.75f, EaseFunctions.Evaluate(Ease.OutBounce, 1.5f / 2.75f), 4);
        for (float t = 0; t <= 1f; t += 0.01f) Assert.InRange(EaseFunctions.Evaluate(Ease.OutBounce, t), 0f, 1.0001f);
    }

    [Fact]
    public void OutElasticOvershootsEarlyThenSettles()
    {
        // The highest swing comes early, so the scan stops at 0.3. By 0.9 the swings have shrunk
        // to less than two decimals can show.
        var (t, v) = FindExtreme(Ease.OutElastic, 0f, 0.3f, false);
        Assert.InRange(v, 1.3f, 1.4f);
        Assert.InRange(t, 0.1f, 0.17f);
        Assert.Equal(1f, EaseFunctions.Evaluate(Ease.OutElastic, 0.9f), 2);
    }

    [Fact]
    public void ProgressOutsideZeroToOneIsClamped()
    {
        // Back curves show a missing clamp clearly, as they run far off outside the range: by the
        // usual formula InBack at 2 would be about 14.8.
        Assert.Equal(0f, EaseFunctions.Evaluate(Ease.OutBack, -0.5f));
        Assert.Equal(1f, EaseFunctions.Evaluate(Ease.InBack, 2f));
    }

    /// <summary>
    /// Samples 20001 evenly spaced points, both ends included, and keeps the best one. Over a range
    /// of 1 the spacing is 0.00005, finer than the decimals the callers compare. Of equal values
    /// the first is kept, so a flat curve returns from.
    /// </summary>
    private static (float t, float v) FindExtreme(Ease ease, float from, float to, bool minimum)
    {
        float bestT = from, bestV = EaseFunctions.Evaluate(ease, from);
        for (int i = 0; i <= 20000; i++)
        {
            float t = from + (to - from) * i / 20000f;
            float v = EaseFunctions.Evaluate(ease, t);
            if (minimum ? v < bestV : v > bestV) { bestV = v; bestT = t; }
        }
        return (bestT, bestV);
    }
}
