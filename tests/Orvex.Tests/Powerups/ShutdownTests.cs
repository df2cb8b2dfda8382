/*
 * Checks that dropping the powerups right after a bomb or lightning has started also cancels the
 * strikes it had scheduled.
 */
using Orvex.Engine;

namespace Orvex.Tests.Powerups;

/// <summary>A level can end while a bomb's blasts or lightning bolts are still on their way.</summary>
public class ShutdownTests
{
    [Theory]
    [InlineData(PowerupType.BOMB)]
    [InlineData(PowerupType.LIGHTING)]
    public void Nothing_strikes_after_the_powerups_are_dropped(PowerupType type)
    {
        using var f = new PowerupFixture();
        var chain = PowerupFixture.Chain(f.Vertical(0), 5, 1, 1, 2, 1, 1, 2, 1);
        var target = chain[3];
        // The statistics are a shared singleton, so the count is compared with its earlier value
        // instead of zero.
        int before = StatsManager.Instance.balls;

        f.Powerups.activatePowerup(type, target);
        f.Powerups.destroy();
        // Run steps only the host, so a strike could come only from a delayed call or animation
        // that outlived destroy.
        f.Run(3f);

        Assert.All(chain, b => Assert.True(b.isAlive));
        Assert.Equal(before, StatsManager.Instance.balls);
        if (type == PowerupType.LIGHTING)
            Assert.Empty(GameObject.FindObjectsOfType<Lighting>(true));
    }
}
