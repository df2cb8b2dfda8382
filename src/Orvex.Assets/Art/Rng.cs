/*
 * Turns a seed into a repeatable stream where each draw advances one shared state, so adding or
 * reordering calls changes the values that follow.
 */
namespace Orvex.Assets.Art;

/// <summary>A small seeded generator (xorshift) for scattering decorations deterministically.</summary>
internal sealed class Rng
{
    private ulong _s;

    /// <summary>
    /// The final | 1 keeps the state from being zero, where xorshift would stay stuck.
    /// </summary>
    public Rng(int seed) => _s = 0x9E3779B97F4A7C15UL ^ (ulong)(uint)seed * 0xBF58476D1CE4E5B9UL | 1;

    public uint NextUInt()
    {
        _s ^= _s << 13;
        _s ^= _s >> 7;
        _s ^= _s << 17;
        return (uint)(_s >> 16);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next() => (NextUInt() & 0xFFFFFF) / 16777216f;

    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>
    /// max is exclusive; an empty range (max equal to min) gives min but still uses up a draw.
    /// </summary>
    public int Range(int min, int max) => min + (int)(NextUInt() % (uint)Math.Max(1, max - min));
}
