/*
 * Drives PowerupManager over hand-laid chains to pin when markers appear on balls, how their kind
 * is drawn and how started powerups run out. Two clocks decide the timed markers: the cooldown,
 * which has to run out after a marker, and the countdown, a random wait drawn anew for the next
 * one. Gap bonuses and combos need only the cooldown. Started powerups sit in the powerUps list,
 * and their durations fall with each manager tick unless the game is paused or a chain is losing.
 */
using Orvex.Engine;

namespace Orvex.Tests.Powerups;

public class PowerupManagerTests
{
    /// <summary>
    /// Dead balls are left out, so a marker counts only while its ball is still in play.
    /// </summary>
    static int Markers(PowerupFixture f) => f.AllBalls().Count(b => b.isAlive && b.powerupActivator != null);

    [Fact]
    public void The_first_marker_waits_out_the_cooldown_and_later_ones_come_ten_to_twenty_seconds_apart()
    {
        // At 0.05 s a frame the checks below can stop within a frame or two of the moment a marker
        // is due.
        using var f = new PowerupFixture(frameTime: 0.05f);
        var path = f.Vertical(0);
        PowerupFixture.Chain(path, 2, Enumerable.Repeat(1, 30).ToArray());

        f.Tick(4.9f);
        Assert.Equal(0, Markers(f));
        f.Tick(0.2f);
        Assert.Equal(1, Markers(f));
        // The marker appears up to two frames before this check, and those frames have already
        // been taken off the new countdown, hence the 0.1 s allowance below 10.
        Assert.InRange(f.Powerups.countdown, 10 - 0.1f, 20f);

        // Next marker exactly when the drawn countdown has run out, not before.
        float wait = f.Powerups.countdown;
        f.Tick(wait - 0.1f);
        Assert.Equal(1, Markers(f));
        // The cooldown ran out long ago, so here it is the countdown alone that holds the second
        // marker back.
        Assert.True(f.Powerups.cooldown < 0);
        f.Tick(0.2f);
        Assert.True(f.Powerups.cooldown > Settings.POWERUP_COOLDOWN - 0.2, "a second marker restarts the cooldown");
    }

    /// <summary>
    /// With 30 balls the one-in-three rule would allow ten markers, so the refusal at four comes
    /// from the fixed cap.
    /// </summary>
    [Theory]
    [InlineData(3, 1, true)]   // 1 > floor(3 / 3) is false
    [InlineData(2, 1, false)]  // 1 > floor(2 / 3) = 0
    [InlineData(5, 0, true)]
    [InlineData(30, 3, true)]
    [InlineData(30, 4, false)] // the most markers at once
    [InlineData(0, 0, false)]  // no ball to put it on
    public void A_marker_is_placed_only_within_the_limits(int balls, int marked, bool placed)
    {
        using var f = new PowerupFixture();
        var path = f.Vertical(0);
        var chain = PowerupFixture.Chain(path, 2, Enumerable.Repeat(2, balls).ToArray());
        // These markers are set straight on the balls, bypassing the manager, so neither its
        // cooldown nor its chances move.
        for (int i = 0; i < marked; i++) chain[i].createPowerup(PowerupType.BOMB);
        // A negative start value lets the last check tell a restarted cooldown from one left
        // alone.
        f.Powerups.cooldown = -1;

        Assert.Equal(placed, f.Powerups.activateRandomPowerup());
        // A placed marker restarts the cooldown; a refused one leaves it.
        Assert.Equal(placed ? Settings.POWERUP_COOLDOWN : -1, f.Powerups.cooldown);
    }

    [Fact]
    public void With_the_base_chances_every_kind_comes_up_and_none_is_favoured()
    {
        // The fixed seed makes the 1200 draws repeatable.
        using var f = new PowerupFixture(seed: 11);
        var counts = new Dictionary<PowerupType, int>();
        for (int i = 0; i < 1200; i++)
        {
            var t = f.Powerups.selectRandomPowerup();
            counts[t] = counts.GetValueOrDefault(t) + 1;
        }
        Assert.Equal(6, counts.Count);
        Assert.DoesNotContain(PowerupType.NONE, counts.Keys);
        // Six equally likely kinds would average 200 draws each. The band of 60 either way is more
        // than four standard deviations (about 13), so only a real bias falls outside it.
        Assert.All(counts.Values, n => Assert.InRange(n, 140, 260));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, PowerupType.NONE)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 0f, PowerupType.REWIND)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f, PowerupType.FIREBALL)]
    public void A_kind_with_no_chance_is_never_drawn(float laser, float lighting, float rewind, float slowdown, float bomb, float fireball, PowerupType only)
    {
        using var f = new PowerupFixture();
        // This is the manager's own table, so writing to it changes the draws that follow.
        var c = f.Powerups.chances;
        (c[PowerupType.LASER], c[PowerupType.LIGHTING], c[PowerupType.REWIND]) = (laser, lighting, rewind);
        (c[PowerupType.SLOWDOWN], c[PowerupType.BOMB], c[PowerupType.FIREBALL]) = (slowdown, bomb, fireball);
        // Repeated because a single draw could miss an unwanted kind by luck. With every chance at
        // zero the draw ends in NONE.
        for (int i = 0; i < 50; i++) Assert.Equal(only, f.Powerups.selectRandomPowerup());
    }

    [Fact]
    public void Spent_chances_are_restored_above_their_base_except_for_the_kind_just_placed()
    {
        using var f = new PowerupFixture();
        var c = f.Powerups.chances;
        // One kind is spent, one is below zero but excluded, and one still has some chance left.
        // Only the first may change: a kind with chance left is not topped up.
        c[PowerupType.BOMB] = 0;
        c[PowerupType.LASER] = -0.5f;
        c[PowerupType.REWIND] = 0.3f;

        f.Powerups.increaseChancesExcept(PowerupType.LASER);

        Assert.Equal(Settings.BOMB_APPEARING_CHANCE * Settings.CHANCE_APPEARING_MULTIPLIER, c[PowerupType.BOMB], 5);
        Assert.Equal(-0.5f, c[PowerupType.LASER]);
        Assert.Equal(0.3f, c[PowerupType.REWIND]);
        Assert.Equal(0f, f.Powerups.getChance(PowerupType.NONE));
    }

    [Theory]
    [InlineData(true, 1, -1, true)]
    [InlineData(true, 0, -1, false)]
    [InlineData(true, 3, 2, false)]   // cooldown still running
    [InlineData(false, 1, -1, false)] // a combo needs a multiplier of at least 2
    [InlineData(false, 2, -1, true)]
    public void Gap_bonuses_and_combos_can_add_markers_once_the_cooldown_is_over(bool gap, int multiplier, double cooldown, bool placed)
    {
        // Six balls allow two markers at once, so the marker limit cannot be what refuses the
        // first one.
        using var f = new PowerupFixture();
        var path = f.Vertical(0);
        PowerupFixture.Chain(path, 2, 1, 2, 3, 4, 5, 6);
        f.Powerups.cooldown = cooldown;
        // Seven lies outside the 10 to 20 seconds a timed marker draws, so a redrawn countdown
        // would show up in the last check.
        float countdown = f.Powerups.countdown = 7;

        if (gap) f.Powerups.dispatchGapBonusAppearing(multiplier);
        else f.Powerups.dispatchComboAppearing(multiplier);

        Assert.Equal(placed ? 1 : 0, Markers(f));
        Assert.Equal(countdown, f.Powerups.countdown);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Nothing_counts_down_while_the_game_is_paused_or_a_chain_is_losing(bool paused, bool losing)
    {
        // The 6 seconds ticked below outlast both the first marker's wait and the laser's
        // duration, about 5 seconds each, so a clock that kept running would be noticed.
        using var f = new PowerupFixture(frameTime: 0.1f);
        f.Level.gameStateManager = new GameStateManager(f.Level);
        var path = f.Vertical(0);
        var chain = PowerupFixture.Chain(path, 2, 1, 2, 3, 4, 5, 6);
        f.Powerups.activatePowerup(PowerupType.LASER, chain[0]);
        float laserLeft = f.Powerups.powerUps.GetArray()[0].duration;
        f.Level.gameStateManager.isPaused = paused;
        f.Level.gameStateManager.hasLosingPaths = losing;

        f.Tick(6);

        Assert.Equal(Settings.POWERUP_COOLDOWN, f.Powerups.cooldown);
        Assert.Equal(0, Markers(f));
        Assert.Equal(laserLeft, f.Powerups.powerUps.GetArray()[0].duration);
    }

    [Fact]
    public void A_second_lasting_powerup_of_a_kind_refreshes_the_first_and_runs_beside_it()
    {
        using var f = new PowerupFixture(frameTime: 0.1f);
        var path = f.Vertical(0);
        var chain = PowerupFixture.Chain(path, 2, 1, 2, 3, 4);
        f.Powerups.activatePowerup(PowerupType.LASER, chain[0]);
        f.Tick(3);
        var first = f.Powerups.getAlivePowerup(PowerupType.LASER)!;
        Assert.InRange(first.duration, 1.9f, 2.1f);

        // The new powerup joins the list, and the one already running gets its full duration back
        // and the new target ball.
        f.Powerups.activatePowerup(PowerupType.LASER, chain[1]);

        Assert.Equal(2, f.Powerups.powerUps.Length);
        Assert.Same(first, f.Powerups.getAlivePowerup(PowerupType.LASER));
        // Exact equality holds because no tick has passed since the refresh.
        Assert.Equal(Settings.LASER_POWERUP_DURATION, first.duration);
        Assert.Same(chain[1], first.targetBall);
        // Both now have the same full time left, so one wait slightly longer than that empties the
        // list.
        f.Tick(5.2f);
        Assert.Equal(0, f.Powerups.powerUps.Length);
        Assert.False(f.Powerups.hasAlivePowerups(PowerupType.LASER));
    }

    [Fact]
    public void Kinds_that_act_once_are_not_alive_for_the_chain_speed_and_wait_out_their_time_in_the_list()
    {
        using var f = new PowerupFixture();
        var path = f.Vertical(0);
        var chain = PowerupFixture.Chain(path, 2, 1, 2, 3, 4);
        f.Powerups.activatePowerup(PowerupType.REWIND, chain[0]);
        // NONE adds no entry, so the single one found below is the rewind, which is listed without
        // counting as alive.
        f.Powerups.activatePowerup(PowerupType.NONE, chain[1]);

        Assert.Single(f.Powerups.powerUps.GetArray());
        Assert.False(f.Powerups.hasAlivePowerups(PowerupType.REWIND));
        Assert.Null(f.Powerups.getAlivePowerup(PowerupType.REWIND));
    }
}
