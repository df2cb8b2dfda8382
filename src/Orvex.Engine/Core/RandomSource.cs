namespace Orvex.Engine;

/// <summary>
/// A seedable random source. Float draws are uniform over [min, max] with both ends reachable;
/// integer draws are uniform over [min, max).
/// </summary>
public sealed class RandomSource
{
    private const int FloatSteps = 1 << 24;
    private System.Random rng;
    private readonly Func<long, long>? draw;

    public RandomSource(int seed) { rng = new System.Random(seed); }

    /// <summary>For tests: <paramref name="draw"/>(n) stands in for a uniform integer in [0, n).</summary>
    internal RandomSource(Func<long, long> draw) : this(0) { this.draw = draw; }

    public void Reseed(int seed) => rng = new System.Random(seed);

    private long Next(long n) => draw?.Invoke(n) ?? rng.NextInt64(n);

    /// <summary>A value in [0, 1], both ends included.</summary>
    public float Value => Next(FloatSteps + 1) / (float)FloatSteps;

    /// <summary>A value in [min, max], both ends included (the arguments may come in either order).</summary>
    public float Range(float min, float max)
    {
        long step = Next(FloatSteps + 1);
        if (step == FloatSteps) return max;
        float v = min + (max - min) * (step / (float)FloatSteps);
        // Rounding must not push a draw past either end.
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        return v < lo ? lo : v > hi ? hi : v;
    }

    /// <summary>An integer in [min, max); <paramref name="min"/> when the range is empty; reversed bounds are swapped.</summary>
    public int Range(int min, int max)
    {
        if (max == min) return min;
        if (max < min) (min, max) = (max, min);
        return (int)(min + Next((long)max - min));
    }
}
