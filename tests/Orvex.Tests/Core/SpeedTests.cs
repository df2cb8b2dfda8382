/*
 * Checks how the speed manager picks a target speed for a chain and moves the actual speed towards
 * it. A test builds a straight track, lays balls where a phase should apply, sets the manager's
 * state by hand and calls update, sometimes many times. The phases are the opening rush, the
 * warning stretch, a rewind, the recovery after the tail is destroyed and the run-out after a
 * loss. Tests of the warning stretch, the rewind with balls and the recovery switch the rush off
 * first.
 */
using Orvex.Engine;

namespace Orvex.Tests.Core;

public class SpeedTests
{
    const float Rush = Settings.CHAIN_START_SPEED;

    // 101 points one unit apart: the track is 98.7 long, so the rush ends at 34.545.
    static (OrvexPath path, SpeedManager speed, float q) Track(TrackFixture f)
    {
        var path = f.Straight();
        return (path, path.speedManager!, path.totalLength * 0.35f);
    }

    static float LevelOne => Settings.getBallSpeed(1);

    [Fact]
    public void The_rolling_sound_follows_the_mute_setting_from_its_creation_on()
    {
        using var f = new TrackFixture();
        // Muting before the track exists shows that the new sound reads the setting itself and
        // does not only wait for the change event.
        Settings.IsMute = true;
        var speed = f.Straight().speedManager!;
        Assert.True(speed.rollingBallsSound!.Mute);
        Settings.IsMute = false;
        Assert.False(speed.rollingBallsSound.Mute);
        Settings.IsMute = true;
        Assert.True(speed.rollingBallsSound.Mute);

        // A track that is gone no longer listens.
        var source = speed.rollingBallsSound;
        // The source is muted at this moment, so it can stay muted after the setting is switched
        // off only if the handler was detached.
        speed.DestroyData();
        Settings.IsMute = false;
        Assert.True(source.Mute);
    }

    [Fact]
    public void Level_one_rolls_at_two_point_four()
    {
        using var f = new TrackFixture();
        Assert.Equal(1, LevelStorage.Instance.CURRENT_LEVEL);
        Assert.Equal(2.4f, LevelOne, 5);
    }

    /// <summary>
    /// The braking rows lie on one line that starts from the level speed: 2.4 plus about 6.42 per
    /// unit left, so 1.5 units give 12.03 and 0.3 units give 4.33.
    /// </summary>
    [Theory]
    [InlineData(10f, Rush, false)]        // far from the braking line: full rush, speed untouched
    [InlineData(3.5f, Rush, false)]
    [InlineData(1.5f, 12.033334f, true)]  // halfway through the braking zone
    [InlineData(0.3f, 4.3266668f, true)]
    public void The_rush_brakes_linearly_over_the_last_three_units_before_the_line(float before, float expected, bool speedFollows)
    {
        using var f = new TrackFixture();
        var (path, speed, q) = Track(f);
        // Distances are in world units, while balls are placed by relative position, so the
        // distance is converted from the track's start.
        float front = path.calculateRelativePosition(0, q - before);
        TrackFixture.Chain(path, front, 1);
        // The value 30 shows which rows write the speed: in the braking zone it is set straight to
        // the target, and further back it is left alone.
        speed.speed = 30;

        speed.checkConditions();
        speed.updateTargetSpeed();

        Assert.True(speed.isStartingSpeedupActive);
        Assert.Equal(expected, speed.targetSpeed, 3);
        Assert.Equal(speedFollows ? expected : 30, speed.speed, 3);
    }

    [Fact]
    public void The_rush_ends_for_good_once_the_front_reaches_the_line()
    {
        using var f = new TrackFixture();
        var (path, speed, q) = Track(f);
        var ball = TrackFixture.Chain(path, path.calculateRelativePosition(0, q + 0.01f), 1)[0];
        speed.update();
        ball.UpdatePosition(1);
        speed.update();

        Assert.False(speed.isStartingSpeedupActive);
        Assert.Equal(LevelOne, speed.targetSpeed, 5);
    }

    [Fact]
    public void Past_the_warning_point_the_chain_runs_at_half_speed()
    {
        using var f = new TrackFixture();
        var (path, speed, _) = Track(f);
        speed.isStartingSpeedupActive = false;
        // The warning point lies 22.53 before the end of the 98.7 long track, at about 76.17; the
        // ball stands half a unit past it, and the target halves from 2.4 to 1.2.
        TrackFixture.Chain(path, path.calculateRelativePosition(0, path.warningPosition + 0.5f), 1);
        speed.update();
        Assert.True(speed.isWarningPointReached);
        Assert.Equal(LevelOne * 0.5f, speed.targetSpeed, 5);
    }

    [Fact]
    public void A_rewind_steps_down_to_its_speed_then_back_up_after_three_seconds()
    {
        using var f = new TrackFixture(frameTime: 0.05f);
        var (path, speed, _) = Track(f);
        TrackFixture.Chain(path, 50, 1, 2, 3);
        speed.isStartingSpeedupActive = false;
        speed.speed = LevelOne;
        speed.activateRewind();
        // The clock has to advance before the update, because the rewind ends by elapsed time
        // while the speed changes by a fixed step per update.
        void Update() { f.Host.Step(); speed.update(); }

        Update();
        Assert.Equal(Settings.REWIND_SPEED, speed.targetSpeed);
        Assert.Equal(LevelOne - Settings.PATH_ACCELERATION, speed.speed, 4);
        int ticks = 1;
        // Fifty updates of 0.05 s make 2.5 s: long enough to reach the rewind speed, but short of
        // the three seconds at which the rewind ends.
        for (; ticks < 50; ticks++) Update();
        Assert.Equal(Settings.REWIND_SPEED, speed.speed, 4);
        Assert.True(speed.isRewindActive);

        // The cap of 80 updates keeps a rewind that never ends from hanging the test; the range
        // below allows for a frame of rounding.
        while (speed.isRewindActive && ticks < 80) { Update(); ticks++; }
        Assert.InRange(ticks * 0.05f, 2.99f, 3.06f);
        Assert.Equal(LevelOne, speed.targetSpeed, 5);
        // The update that ends the rewind also takes the first step back up, so one acceleration
        // step is already included.
        Assert.Equal(Settings.REWIND_SPEED + Settings.PATH_ACCELERATION, speed.speed, 3);
        Update();
        Assert.Equal(Settings.REWIND_SPEED + 2 * Settings.PATH_ACCELERATION, speed.speed, 3);
    }

    [Fact]
    public void A_rewind_that_empties_the_track_stops_the_chain_at_once()
    {
        // No balls are laid, so the rewind finds the track empty at its first update.
        using var f = new TrackFixture();
        var (_, speed, _) = Track(f);
        speed.activateRewind();
        speed.speed = -5;
        speed.update();
        Assert.False(speed.isRewindActive);
        // The speed goes from -5 to zero and then gains one acceleration step within the same
        // update, hence the step and not zero.
        Assert.Equal(0f + Settings.PATH_ACCELERATION, speed.speed, 5);
    }

    [Fact]
    public void After_the_tail_is_destroyed_the_speed_recovers_by_a_factor_per_tick()
    {
        using var f = new TrackFixture();
        var (path, speed, _) = Track(f);
        TrackFixture.Chain(path, 50, 1);
        speed.isStartingSpeedupActive = false;
        speed.setChainSpeed(Settings.PATH_SPEED_AFTER_DESTROYING_TAIL, true);

        speed.update();
        Assert.Equal(0.1f * 1.06f, speed.speed, 6);
        speed.update();
        Assert.Equal(0.1f * 1.06f * 1.06f, speed.speed, 6);
        // Growing from 0.1 to 2.4 by 1.06 per update takes about 55 updates, so a hundred more
        // also show that the speed stops at the target and the flag is cleared.
        for (int i = 0; i < 100; i++) speed.update();
        Assert.Equal(LevelOne, speed.speed, 5);
        Assert.False(speed.useExpotentialAcceleration);
    }

    /// <summary>
    /// The rows fit one plus remaining / total in whole numbers: 45 / 20 counts as 2, so the factor
    /// is 3, while 19 / 20 counts as 0 and leaves 1. A total of zero must not be divided by and
    /// gives 1.
    /// </summary>
    [Theory]
    [InlineData(20, 20, 2)]   // all its balls still to come: twice the run-out speed
    [InlineData(20, 19, 1)]
    [InlineData(20, 45, 3)]
    [InlineData(0, 5, 1)]     // a track that never had balls
    public void Once_a_chain_reached_its_hole_every_chain_runs_out_fast(int total, int remaining, int factor)
    {
        using var f = new TrackFixture();
        var (path, speed, _) = Track(f);
        var factory = path.ballManager.ballFactory!;
        factory.createQueue(Enumerable.Repeat(1, remaining).ToArray());
        // The total is set apart from the queue's length, so that each row can choose its own
        // ratio, even one above 1.
        factory.totalBalls = total;
        path.hasEatenBalls = true;

        speed.update();

        // The speed equals the target after a single update, so the run-out skips the gradual
        // acceleration.
        Assert.Equal(factor * Settings.CHAIN_LOSE_SPEED, speed.speed, 4);
        Assert.Equal(speed.speed, speed.targetSpeed);
    }
}
