/*
 * Each test calls Play for a running level with the cannon aimed straight up, activates power-ups
 * through the level's manager, and compares the results with geometry worked out from live ball
 * positions. The laser test calls postUpdate by hand and steps no frames, so the balls stay where
 * the expected length was computed. The fireball test steps the board until the shot has passed
 * the chain. The board is disposed at the end of each test.
 */
using Orvex.Engine;

namespace Orvex.Tests.Powerups;

/// <summary>Laser and fireball on a played level: one long straight track across the board above the cannon.</summary>
public class CannonPowerupTests
{
    /// <summary>
    /// The track lies at a constant height of 300 and runs past both sides of the board; its 30
    /// balls repeat colours 1 to 5.
    /// </summary>
    const string Level = "{\"tension\":0.5,\"resolution\":8,\"paths\":[[[-60,300],[180,300],[320,300],[460,300],[700,300]]],\"tunnels\":[],"
        + "\"platforms\":[[320,760]],\"balls\":[[1,2,3,4,5,1,2,3,4,5,1,2,3,4,5,1,2,3,4,5,1,2,3,4,5,1,2,3,4,5]],\"coinPlaces\":[]}";

    /// <summary>
    /// Steps 180 frames so that the chain has rolled onto the track before a test looks at it. The
    /// aim is set twice, as angle and as rotation, and the two must agree: rotation is 180 minus
    /// angle, so 0 goes with 180 and 80 with 100.
    /// </summary>
    static (Board board, Level level, Cannon cannon) Play()
    {
        var board = new Board();
        var level = board.Load(1, Level)!;
        board.StartPlay();
        for (int i = 0; i < 180; i++) board.Host.Step();
        var cannon = level.cannonManager!.cannon!;
        cannon.angle = 0;
        cannon.Transform.LocalEulerZ = 180;
        return (board, level, cannon);
    }

    static List<Ball> ChainBalls(Level level) =>
        level.pathManager!.paths.GetArray().SelectMany(p => p.ballManager.balls.GetArray()).Where(b => b.isAlive).ToList();

    [Fact]
    public void The_ray_runs_from_the_cannon_mouth_to_the_nearest_ball_in_its_way_or_full_length_past_none()
    {
        var (board, level, cannon) = Play();
        using var _ = board;
        level.gameStateManager!.isPaused = true;
        level.powerupManager!.activatePowerup(PowerupType.LASER, ChainBalls(level)[0]);
        var laser = (LaserPowerup)level.powerupManager.getAlivePowerup(PowerupType.LASER)!;

        laser.postUpdate();

        // The ray starts 2.215 units from the cannon's centre, which is straight above it at this
        // aim.
        float ox = cannon.X, oy = cannon.Y + 2.215f;
        Assert.Equal(ox, laser.position[0], 3);
        Assert.Equal(oy, laser.position[1], 3);
        // Straight up: the first ball whose circle the vertical line through the mouth crosses.
        float expected = ChainBalls(level)
            .Where(b => MathF.Abs(b.X - ox) < LaserPowerup.BALL_RADIUS && b.Y > oy)
            .Min(b => b.Y - oy - MathF.Sqrt(LaserPowerup.BALL_RADIUS * LaserPowerup.BALL_RADIUS - (b.X - ox) * (b.X - ox)));
        // The ray ends where it enters the ball's circle, not at the centre. At a sideways offset
        // dx that point lies sqrt(R² - dx²) below the centre, so a ball directly overhead shortens
        // the ray by a full radius.
        Assert.Equal(expected, laser.rayLength, 2);
        Assert.Equal(LaserEffect.PartsFor(expected), laser.laserEffect!.ShownParts);
        Assert.True(laser.laserHighlight!.ActiveSelf);
        Assert.Equal(laser.hitBall!.X, laser.laserHighlight.Transform.Position.X, 4);

        // Turned away from the track the ray hits nothing: the whole ray and no ring.
        cannon.angle = 80;
        cannon.Transform.LocalEulerZ = 100;
        // Clears the balls on the side the cannon now points to, so that nothing is left in the
        // ray's way.
        foreach (var b in ChainBalls(level).Where(b => b.X > 5)) b.killBall();
        laser.postUpdate();
        // A length of -1 means no hit, and the effect then shows all its parts.
        Assert.Equal(-1, laser.rayLength);
        Assert.Equal(LaserEffect.TOTAL_PARTS, laser.laserEffect.ShownParts);
        Assert.False(laser.laserHighlight.ActiveSelf);
        // Turning the point below the centre by the cannon's rotation gives the mouth; at 180
        // degrees it would land on the point above the centre used before.
        var turned = OrvexUtil.PointRotate(new Vector2(cannon.X, cannon.Y - 2.215f), new Vector2(cannon.X, cannon.Y), 100, true, 0);
        Assert.Equal(turned.X, laser.position[0], 3);
        Assert.Equal(turned.Y, laser.position[1], 3);

        // Held in a local because killing the power-up may clear its fields, as the null check on
        // laserEffect allows for.
        var highlight = laser.laserHighlight;
        laser.killPowerup();
        Assert.Equal(0, laser.laserEffect?.ShownParts ?? LaserEffect.Instance!.ShownParts);
        Assert.False(highlight.ActiveSelf);
    }

    /// <summary>
    /// The factors multiply: 35 becomes 61.25 with a laser, 31.5 for a fireball, and 55.125 with
    /// both.
    /// </summary>
    [Theory]
    [InlineData(false, false, 35f)]
    [InlineData(true, false, 35f * 1.75f)]
    [InlineData(false, true, 35f * 0.9f)]
    [InlineData(true, true, 35f * 1.75f * 0.9f)]
    public void Shots_fly_faster_while_a_laser_is_alive(bool laser, bool fire, float speed)
    {
        var (board, level, cannon) = Play();
        using var _ = board;
        if (laser) level.powerupManager!.activatePowerup(PowerupType.LASER, null);
        if (fire) level.powerupManager!.activatePowerup(PowerupType.FIREBALL, null);
        var shot = cannon.activeBall!;
        cannon.shootBall(shot, 0);
        Assert.Equal(speed, MathF.Sqrt(shot.speedX * shot.speedX + shot.speedY * shot.speedY), 3);
    }

    [Fact]
    public void A_fireball_takes_the_cannon_ball_s_place_and_burns_through_the_chain()
    {
        var (board, level, cannon) = Play();
        using var _ = board;
        var before = cannon.activeBall!;
        var next = cannon.nextBall;

        level.powerupManager!.activatePowerup(PowerupType.FIREBALL, null);

        var fire = Assert.IsType<FireBall>(cannon.activeBall);
        Assert.False(before.isAlive);
        // Only the loaded ball is replaced; the one waiting behind it keeps its turn.
        Assert.Same(next, cannon.nextBall);

        var chain = ChainBalls(level);
        float trackY = chain[0].Y;
        var inTheWay = chain.Where(b => MathF.Abs(b.X - cannon.X) < 1.2f).ToList();
        Assert.NotEmpty(inTheWay);
        cannon.shootBall(fire, 0);
        // Stops once the fireball is 3 units above the track, with 120 frames as a limit in case
        // it never gets there.
        for (int i = 0; i < 120 && fire.isAlive && fire.Y < trackY + 3; i++) board.Host.Step();

        Assert.True(fire.isAlive, "the fireball flies on past the chain");
        Assert.True(fire.Y > trackY + 2);
        Assert.Contains(inTheWay, b => !b.isAlive);
        // The level has only colours 1 to 5, so a ball of colour 0 would be one that joined the
        // chain from elsewhere.
        Assert.DoesNotContain(ChainBalls(level), b => b.color == 0);
        Assert.True(ChainBalls(level).Count < chain.Count);
    }
}
