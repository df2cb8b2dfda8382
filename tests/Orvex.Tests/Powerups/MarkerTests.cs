/*
 * Checks the marker a ball carries once createPowerup has given it a power-up: its place on the
 * ball's view, its visibility, its removal, and the power-up it starts when the ball explodes.
 * Views are reused between balls, so a marker left behind would turn up on a stranger.
 */
using Orvex.Engine;

namespace Orvex.Tests.Powerups;

public class MarkerTests
{
    [Fact]
    public void A_marker_rides_on_its_ball_shows_its_kind_and_hides_with_the_ball()
    {
        using var f = new PowerupFixture();
        var path = f.Vertical(0);
        var ball = PowerupFixture.Chain(path, 5, 3)[0];

        ball.createPowerup(PowerupType.LASER);

        var marker = ball.powerupActivator!;
        // The marker is a child of the ball's view, so it moves along without code of its own.
        Assert.Same(ball.view!.Transform, marker.Transform.Parent);
        Assert.Equal(new Vector3(0, 0, Settings.LAYER_BAll_IN_CHAIN_POWERUP), marker.Transform.LocalPosition);
        Assert.Same(ImageManager.Instance!.GetPowerupSpriteByColor((int)PowerupType.LASER), marker.powerupTypeSprite!.Sprite);
        Assert.Equal(PowerupType.LASER, ball.powerup);
        // It starts at three times its size and has shrunk to about normal a second later.
        Assert.Equal(3f, marker.Transform.LocalScale.X);
        f.Run(1f);
        // Pulsing now; the ease swings a little below its start.
        Assert.InRange(marker.Transform.LocalScale.X, 0.95f, 1.3f);

        ball.Visible = false;
        Assert.False(marker.background!.Enabled || marker.powerupTypeSprite.Enabled);
        ball.Visible = true;
        Assert.True(marker.background.Enabled && marker.powerupTypeSprite.Enabled);

        // A second kind re-uses the marker.
        ball.createPowerup(PowerupType.BOMB);
        Assert.Same(marker, ball.powerupActivator);
        Assert.Equal(PowerupType.BOMB, marker.powerupType);
    }

    [Fact]
    public void A_ball_made_in_a_tunnel_gets_a_hidden_marker()
    {
        using var f = new PowerupFixture();
        var ball = PowerupFixture.Chain(f.Vertical(0), 5, 3)[0];
        // The ball is hidden before it gets its marker, so the marker has to take over that state
        // at creation instead of hearing of a change.
        ball.Visible = false;
        ball.createPowerup(PowerupType.REWIND);
        Assert.False(ball.powerupActivator!.background!.Enabled);
    }

    [Fact]
    public void The_marker_leaves_with_its_ball_and_never_shows_on_a_ball_that_reuses_the_view()
    {
        using var f = new PowerupFixture();
        var path = f.Vertical(0);
        var ball = PowerupFixture.Chain(path, 5, 3)[0];
        ball.createPowerup(PowerupType.SLOWDOWN);
        // Both are saved before the kill, so that the reused view and the old marker can still be
        // checked.
        var view = ball.view!;
        var marker = ball.powerupActivator!;

        ball.killBall();
        var next = PowerupFixture.Chain(path, 10, 4)[0];
        f.Run(0.05f);

        Assert.Same(view, next.view);
        Assert.True(marker.IsDestroyed);
        // The true argument includes inactive objects, so a marker that was merely switched off
        // would be found too.
        Assert.Null(next.view!.GetComponentInChildren<PowerupActivator>(true));
    }

    [Fact]
    public void An_exploding_marked_ball_starts_its_kind_and_without_a_manager_nothing_starts()
    {
        using var f = new PowerupFixture();
        var path = f.Vertical(0);
        var chain = PowerupFixture.Chain(path, 5, 3, 3, 4);
        chain[0].createPowerup(PowerupType.LASER);
        chain[0].explodeBall();

        var laser = Assert.Single(f.Powerups.powerUps.GetArray());
        Assert.IsType<LaserPowerup>(laser);
        Assert.Same(chain[0], laser.targetBall);

        // Without a manager the explosion still kills the ball, and the fixture's own manager
        // keeps just the laser from before.
        f.Level.powerupManager = null;
        chain[1].createPowerup(PowerupType.REWIND);
        chain[1].explodeBall();
        Assert.False(chain[1].isAlive);
        Assert.Single(f.Powerups.powerUps.GetArray());
    }
}
