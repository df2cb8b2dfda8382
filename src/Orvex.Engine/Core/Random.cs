namespace Orvex.Engine;

/// <summary>The engine's one random source (per loop), seedable for reproducible runs.</summary>
public static class Random
{
    /// <summary>Restarts the source from a seed.</summary>
    public static void InitState(int seed) => EngineLoop.Current.Random.Reseed(seed);

    /// <summary>A value in [0, 1], both ends included.</summary>
    public static float Value => EngineLoop.Current.Random.Value;

    /// <summary>A value in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => EngineLoop.Current.Random.Range(min, max);

    /// <summary>An integer in [min, max), upper end excluded; min when max equals min.</summary>
    public static int Range(int min, int max) => EngineLoop.Current.Random.Range(min, max);

    /// <summary>The source itself, for code that keeps a reference.</summary>
    public static RandomSource Source => EngineLoop.Current.Random;
}
