/*
 * Checks which balls a lightning power-up strikes, in what order its bolts are planned, and when
 * it ends. The bolts are listed as soon as the power-up is activated, so the wave order is read
 * from that list before time passes. Ticking the fixture afterwards lets them land.
 */
using Orvex.Engine;

namespace Orvex.Tests.Powerups;

public class LightningTests
{
    /// <summary>
    /// The cases cover several waves with two random seeds, fewer balls than a full wave might
    /// take, and no ball to strike.
    /// </summary>
    [Theory]
    [InlineData(10, 3)]
    [InlineData(10, 8)]
    [InlineData(2, 5)]
    [InlineData(0, 5)]
    public void Bolts_strike_every_other_visible_ball_of_the_colour_once_in_waves_from_the_struck_balls(int others, int seed)
    {
        using var f = new PowerupFixture(seed);
        var path = f.Vertical(0, points: 80);
        // The target, then the others of its colour between balls of another colour, and one of
        // its colour hidden in a tunnel.
        var colors = new List<int> { 1 };
        // With 2 others the chain is 1,2,1,2,1,2,1: the target first, the two to be struck
        // between, and the hidden ball last.
        for (int i = 0; i < others; i++) colors.AddRange([2, 1]);
        colors.AddRange([2, 1]);
        var chain = PowerupFixture.Chain(path, 2, colors.ToArray());
        var target = chain[0];
        var hidden = chain[^1];
        hidden.Visible = false;
        var struck = chain.Where(b => b.color == 1 && b != target && b != hidden).ToList();

        f.Powerups.activatePowerup(PowerupType.LIGHTING, target);
        var lightning = Assert.IsType<LightingPowerup>(f.Powerups.getAlivePowerup(PowerupType.LIGHTING));

        // Copied because the power-up empties its own list as the bolts finish.
        var bolts = lightning.lightings.ToList();
        Assert.Equal(others, bolts.Count);
        Assert.Equal(struck.OrderBy(b => b.id), bolts.Select(l => l.targetBall!).OrderBy(b => b.id));
        // The first wave comes from the target; each later wave only from the balls struck for
        // the last source of the wave before it.
        int firstWave = bolts.TakeWhile(l => FromBall(l, target)).Count();
        // With only 2 others the lower bound cannot be the full minimum, so it drops to the number
        // of balls there are.
        if (others > 0) Assert.InRange(firstWave, Math.Min(others, Settings.LIGHTING_MIN_TARGETS), Settings.LIGHTING_MAX_TARGETS);
        var sources = new List<Ball> { target };
        var group = new List<Ball>();
        int at = 0;
        // Replays the bolts in order. If the target strikes A and B, then A strikes C and B
        // strikes D, the bolt to C has no match among the sources, so a new wave starts with A and
        // B. The bolt to D moves on to source B and empties the group, which leaves D alone as
        // source for the next wave.
        foreach (var bolt in bolts)
        {
            int k = sources.FindIndex(src => FromBall(bolt, src));
            if (k < at || k < 0)
            {
                sources = group;
                k = sources.FindIndex(src => FromBall(bolt, src));
                Assert.True(k >= 0, "a bolt from a ball outside the last portion");
                group = new List<Ball>();
            }
            else if (k > at) group = new List<Ball>();
            at = k;
            group.Add(bolt.targetBall!);
        }

        f.Tick(4f);
        Assert.All(struck, b => Assert.False(b.isAlive));
        Assert.True(target.isAlive && hidden.isAlive, "only bolts strike here");
        Assert.All(chain.Where(b => b.color == 2), b => Assert.True(b.isAlive));
        Assert.Empty(lightning.lightings);
        Assert.True(lightning.isDead);
    }

    /// <summary>
    /// A bolt is tied to its source by its start position, so this works only before the balls have
    /// moved.
    /// </summary>
    static bool FromBall(Lighting bolt, Ball source) =>
        MathF.Abs(bolt.initialBallPosition.X - source.X) < 1e-4f && MathF.Abs(bolt.initialBallPosition.Y - source.Y) < 1e-4f;

    [Fact]
    public void With_no_ball_to_strike_the_lightning_ends_after_the_collapse_delay()
    {
        using var f = new PowerupFixture(frameTime: 0.05f);
        var chain = PowerupFixture.Chain(f.Vertical(0), 2, 1, 2, 3);
        f.Powerups.activatePowerup(PowerupType.LIGHTING, chain[0]);
        // Still alive after 0.35 s and gone by 0.45 s, so the delay must end between the two.
        f.Tick(0.35f);
        Assert.Single(f.Powerups.powerUps.GetArray());
        f.Tick(0.1f);
        Assert.Empty(f.Powerups.powerUps.GetArray());
    }
}
