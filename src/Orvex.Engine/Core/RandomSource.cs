namespace Orvex.Engine;

/// <summary>
/// A seedable random source. Float draws are uniform over [min, max] with both ends reachable;
/// integer draws are uniform over [min, max).
/// </summary>
public sealed class RandomSource
{
    private const int FloatSteps = 1 << 24;
    private System.Random rng;

    public RandomSource(int seed) { rng = new System.Random(seed); }

    public void Reseed(int seed) => rng = new System.Random(seed);

    /// <summary>A value in [0, 1], both ends included.</summary>
    public float Value => rng.Next(FloatSteps + 1) / (float)FloatSteps;

    /// <summary>A value in [min, max], both ends included (the arguments may come in either order).</summary>
    public float Range(float min, float max)
    {
        int step = rng.Next(FloatSteps + 1);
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
        return (int)(min + rng.NextInt64((long)max - min));
    }
}
