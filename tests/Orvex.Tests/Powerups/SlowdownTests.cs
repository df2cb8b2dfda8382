/*
 * Follows a slowdown through its stages: the frost spreads, the full freeze holds for about 2
 * seconds, then it melts and leaves the manager's list. Chains aim for a tenth of their speed
 * until it is gone. The tests tick the manager frame by frame and read the speed through
 * TargetSpeed.
 */
using Orvex.Engine;

namespace Orvex.Tests.Powerups;

public class SlowdownTests
{
    /// <summary>
    /// Ticking the fixture does not update tracks, so the speed manager is brought up to date by
    /// hand. Conditions come first because the target speed is worked out from them.
    /// </summary>
    static float TargetSpeed(OrvexPath path)
    {
        var speed = path.speedManager!;
        speed.checkConditions();
        speed.updateTargetSpeed();
        return speed.targetSpeed;
    }

    /// <summary>
    /// Returns the time waited in whole frames, or 0 if the condition already holds. The limit
    /// turns a condition that never comes into a failure instead of an endless loop.
    /// </summary>
    static float TicksUntil(PowerupFixture f, Func<bool> done, float max)
    {
        float t = 0;
        while (!done())
        {
            Assert.True(t < max, "still waiting after " + max + " s");
            f.Tick(f.Host.FrameTime);
            t += f.Host.FrameTime;
        }
        return t;
    }

    [Fact]
    public void Chains_run_at_a_tenth_through_the_frost_and_the_hold_and_at_full_speed_once_it_melted()
    {
        using var f = new PowerupFixture(frameTime: 0.05f);
        var path = f.Vertical(0);
        var chain = PowerupFixture.Chain(path, 5, 1, 2, 3);
        // Read before the slowdown starts, as the reference for both the slowed and the restored
        // speed.
        float full = TargetSpeed(path);

        f.Powerups.activatePowerup(PowerupType.SLOWDOWN, chain[0]);
        var slowdown = Assert.IsType<SlowdownPowerup>(f.Powerups.getAlivePowerup(PowerupType.SLOWDOWN));
        var overlay = slowdown.freezeEffectObj!;
        Assert.NotNull(slowdown.freezeEffect);
        Assert.Equal(full * 0.1f, TargetSpeed(path), 4);

        float frost = TicksUntil(f, () => slowdown.isFrozen, 3f);
        // The frost animation runs about a second (its frames advance at most one per frame).
        Assert.InRange(frost, 0.9f, 1.8f);
        Assert.Equal(full * 0.1f, TargetSpeed(path), 4);

        // 1.9 s and then 2.1 s after freezing bracket the 2 second hold.
        f.Tick(1.9f);
        Assert.False(slowdown.isMelted);
        f.Tick(0.2f);
        Assert.True(slowdown.isMelted);
        f.Tick(0.05f);
        Assert.Empty(f.Powerups.powerUps.GetArray());
        Assert.True(slowdown.isDead);
        Assert.Equal(full, TargetSpeed(path), 4);
        Assert.False(path.speedManager!.hasActiveSlowdownPowerup);
        // One more host frame passes before the overlay is expected to be destroyed.
        f.Run(0.05f);
        Assert.True(overlay.IsDestroyed);
    }

    [Fact]
    public void A_second_slowdown_restarts_the_frost_of_the_first_and_brings_its_own()
    {
        using var f = new PowerupFixture(frameTime: 0.05f);
        var path = f.Vertical(0);
        var chain = PowerupFixture.Chain(path, 5, 1, 2, 3);
        f.Powerups.activatePowerup(PowerupType.SLOWDOWN, chain[0]);
        var first = (SlowdownPowerup)f.Powerups.powerUps.GetArray()[0];
        TicksUntil(f, () => first.isFrozen, 3f);

        f.Powerups.activatePowerup(PowerupType.SLOWDOWN, chain[1]);

        var both = f.Powerups.powerUps.GetArray().Cast<SlowdownPowerup>().ToArray();
        Assert.Equal(2, both.Length);
        Assert.Same(first, both[0]);
        Assert.False(first.isFrozen);
        Assert.Equal(0.1f, first.slowdownMultiplier);
        Assert.Equal(first.startingDuration, first.countdown);
        Assert.NotSame(first.freezeEffectObj, both[1].freezeEffectObj);

        // The refreshed one lives its full course again from the refresh.
        float life = TicksUntil(f, () => first.isDead, 6f);
        // About 0.9 to 1.8 s of frost plus the 2 second hold. Without the refresh only the rest of
        // the hold would be left.
        Assert.InRange(life, 2.9f, 3.9f);
        Assert.Equal(0.1f, first.slowdownMultiplier);
    }

    [Fact]
    public void Without_its_overlay_the_slowdown_still_ends()
    {
        using var f = new PowerupFixture(frameTime: 0.05f);
        // The template now yields an object without the overlay component, so no frost animation
        // can report that it has finished.
        Templates.Register("Prefabs/FreezeEffect", () => new GameObject("not an overlay"));
        var path = f.Vertical(0);
        var chain = PowerupFixture.Chain(path, 5, 1, 2, 3);
        f.Powerups.activatePowerup(PowerupType.SLOWDOWN, chain[0]);
        var slowdown = (SlowdownPowerup)f.Powerups.powerUps.GetArray()[0];
        Assert.Null(slowdown.freezeEffect);
        Assert.Equal(0.1f, slowdown.slowdownMultiplier);
        f.Tick(3.5f);
        Assert.True(slowdown.isDead);
    }
}
