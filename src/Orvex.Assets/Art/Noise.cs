namespace Orvex.Assets.Art;

/// <summary>
/// Seeded value noise. Everything random in the art comes from here or from <see cref="Rng"/>, so a
/// bake is the same on every run.
/// </summary>
internal static class Noise
{
    public static uint Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)seed * 0x9E3779B1u;
            h ^= (uint)x * 0x85EBCA77u;
            h = (h << 13) | (h >> 19);
            h ^= (uint)y * 0xC2B2AE3Du;
            h *= 0x27D4EB2Fu;
            h ^= h >> 15;
            h *= 0x165667B1u;
            h ^= h >> 13;
            return h;
        }
    }

    public static float Cell(int x, int y, int seed) => (Hash(x, y, seed) & 0xFFFFFF) / (float)0xFFFFFF;

    /// <summary>Smooth value noise in 0..1; a period &gt; 0 makes it repeat along that axis (whole cells).</summary>
    public static float Value(float x, float y, int seed, int period = 0, int periodY = 0)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        int xa = x0, xb = x0 + 1, ya = y0, yb = y0 + 1;
        if (period > 0) { xa = Mod(xa, period); xb = Mod(xb, period); }
        if (periodY > 0) { ya = Mod(ya, periodY); yb = Mod(yb, periodY); }
        float a = Cell(xa, ya, seed), b = Cell(xb, ya, seed);
        float c = Cell(xa, yb, seed), d = Cell(xb, yb, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Fractal sum of <paramref name="octaves"/> layers, normalised to 0..1.</summary>
    public static float Fbm(float x, float y, int seed, int octaves = 4, int period = 0, int periodY = 0)
    {
        float sum = 0, amp = 1, norm = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(x, y, seed + o * 101, period, periodY) * amp;
            norm += amp;
            amp *= 0.5f;
            x *= 2; y *= 2;
            period *= 2;
            periodY *= 2;
        }
        return sum / norm;
    }

    private static int Mod(int a, int m) => ((a % m) + m) % m;
}
