using Orvex.Engine;

namespace Orvex.Tests.Powerups;

public class RewindTests
{
    static void TickTracks(PowerupFixture f, float seconds)
    {
        var paths = f.Level.pathManager!.paths.GetArray();
        for (int i = 0; i < seconds / f.Host.FrameTime; i++)
        {
            f.Host.Step();
            for (int p = paths.Length - 1; p >= 0; p--) paths[p].update();
            f.Powerups.update();
        }
    }

    static OrvexPath Resting(OrvexPath path)
    {
        path.speedManager!.speed = 0;
        path.speedManager.isStartingSpeedupActive = false;
        return path;
    }

    [Fact]
    public void Every_track_rolls_back_and_balls_that_fall_off_the_start_queue_up_again_with_their_powerups()
    {
        using var f = new PowerupFixture();
        var near = Resting(f.Vertical(0, points: 100));
        var far = Resting(f.Vertical(8, points: 100));
        var lost = PowerupFixture.Chain(near, 2, 1, 2, 3, 4);
        lost[2].createPowerup(PowerupType.BOMB);
        var kept = PowerupFixture.Chain(far, 50, 5, 6, 7);
        float keptRear = kept[0].getRelativePosition();

        f.Powerups.activatePowerup(PowerupType.REWIND, kept[1]);
        Assert.True(near.speedManager!.isRewindActive && far.speedManager!.isRewindActive);

        TickTracks(f, 1.5f);
        Assert.Equal(Settings.REWIND_SPEED, far.speedManager.targetSpeed);
        TickTracks(f, 1.6f);

        // The far chain went a long way back and is still on its track.
        Assert.All(kept, b => Assert.True(b.isAlive));
        Assert.True(kept[0].getRelativePosition() < keptRear - 15, "rear at " + kept[0].getRelativePosition());
        // The near chain fell off the start ball by ball; the front one is next to enter again.
        Assert.All(lost, b => Assert.False(b.isAlive));
        var queue = near.ballManager.ballFactory!.ballsQueue.GetArray();
        Assert.Equal([1, 2, 3, 4], queue.Select(q => q.color));
        Assert.Equal(PowerupType.BOMB, queue[2].powerup);

        // Once the rewind is over the chain comes back in, the marker with its ball.
        var factory = near.ballManager.ballFactory!;
        factory.insertBallFromQueue();
        factory.insertBallFromQueue();
        var back = near.ballManager.GetFirstBall()!;
        Assert.Equal(3, back.color);
        Assert.Equal(PowerupType.BOMB, back.powerupActivator!.powerupType);

        TickTracks(f, 0.5f);
        Assert.False(far.speedManager.isRewindActive);
        Assert.Empty(f.Powerups.powerUps.GetArray());
    }
}
