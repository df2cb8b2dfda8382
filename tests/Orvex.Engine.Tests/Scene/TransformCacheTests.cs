/*
 * Compares cached world positions with an independent calculation over long runs of random
 * changes. Each run starts with 12 root transforms, applies 2000 random moves, turns, scalings,
 * reparentings and reads, and checks all nodes at every 50th step. The reference value comes from
 * Compose, which reads local values only and so cannot repeat an error held in a cache.
 */
namespace Orvex.Engine.Tests;

/// <summary>The cached world placement must match one computed from the locals, whatever changed when.</summary>
public class TransformCacheTests
{
    // World point of a local point, composed from the locals alone (no cache involved).
    private static Vector3 Compose(Transform t, Vector3 p)
    {
        // Each pass carries the point one level up: scale, then rotate, then offset. The order
        // matters: with scale (2, 3) and 90 degrees, (1, 1) goes to (-3, 2), but rotating first
        // would give (-2, 3).
        for (var n = t; n != null; n = n.Parent)
        {
            float r = n.LocalEulerZ * Mathf.Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r);
            var sc = n.LocalScale;
            float x = p.X * sc.X, y = p.Y * sc.Y;
            p = new Vector3(c * x - s * y + n.LocalPosition.X, s * x + c * y + n.LocalPosition.Y, p.Z * sc.Z + n.LocalPosition.Z);
        }
        return p;
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void Cached_world_positions_match_a_fresh_composition(int seed)
    {
        using var host = new HeadlessHost();
        // A fixed seed repeats the same operations, so a failure reported with its step number can
        // be reproduced.
        var rng = new System.Random(seed);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        var nodes = Enumerable.Range(0, 12).Select(i => new GameObject("n" + i).Transform).ToList();

        for (int step = 0; step < 2000; step++)
        {
            var t = nodes[rng.Next(nodes.Count)];
            switch (rng.Next(6))
            {
                case 0: t.LocalPosition = new Vector3(R(-5, 5), R(-5, 5), R(0, 100)); break;
                case 1: t.LocalEulerZ = R(-360, 360); break;
                // The factors stay well above zero, so a parent's scale can be divided out when a
                // world position is set or kept.
                case 2: t.LocalScale = new Vector3(R(0.5f, 2), R(0.5f, 2), 1); break;
                case 3:
                    var p = nodes[rng.Next(nodes.Count)];
                    // Parenting under a descendant is refused with an error, and host.Errors must
                    // be empty at the end, so such picks are skipped. About one pick in three
                    // makes t a root instead, and half keep the world placement.
                    if (!p.IsChildOf(t)) t.SetParent(rng.Next(3) == 0 ? null : p, rng.Next(2) == 0);
                    break;
                case 4: t.Position = new Vector3(R(-5, 5), R(-5, 5), R(0, 100)); break;
                case 5: _ = nodes[rng.Next(nodes.Count)].Position; break; // fill caches at random moments
            }
            // The check below reads each node's position and so refreshes its cache. Doing that on
            // every step would leave no stale value time to live through several changes.
            if (step % 50 != 0) continue;
            foreach (var n in nodes)
            {
                var expected = Compose(n, Vector3.Zero);
                // The tolerance leaves room for float rounding, which builds up through nested
                // levels and repeated reparenting.
                Assert.True(Vector3.Distance(expected, n.Position) < 1e-2f, $"step {step}: {n.Name} {n.Position} vs {expected}");
            }
        }
        Assert.Empty(host.Errors);
    }
}
