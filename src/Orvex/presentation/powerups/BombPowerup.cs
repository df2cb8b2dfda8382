using Random = Orvex.Engine.Random;

/// <summary>
/// Blows up the balls around its ball: every ball within the radius on its own track, and the
/// visible ones on other tracks (balls of another track hidden in a tunnel are spared).
/// </summary>
public class BombPowerup : Powerup
{
    public const float IMPULSE = 7f;
    public const float SHAKE_TIME = 1.4f;
    public const float SHAKE_STRENGTH = 0.2f;

    public BombPowerup(PowerupManager powerupManager, Ball? ball) =>
        Init(powerupManager, PowerupType.BOMB, false, Settings.BOMB_POWERUP_DURATION, ball);

    public override void activate()
    {
        base.activate();
        var target = targetBall;
        if (target == null) return;
        destroyBallsAround(target.X, target.Y);
        SoundManager.Instance?.PlaySound("bomb_explosion", 0.8f);
        var effects = level?.effectsManager;
        effects?.shakeCamera(SHAKE_TIME, SHAKE_STRENGTH);
        // The desktop has nothing to vibrate; the shake above stands in for it.
        if (target.Visible) effects?.addBombExplosion(target.X, target.Y);
    }

    public void destroyBallsAround(float e, float n)
    {
        var target = targetBall;
        var paths = level?.pathManager;
        if (target == null || paths == null) return;
        int k = 0;
        float r2 = Settings.BOMB_EXPLOSION_RADIUS * Settings.BOMB_EXPLOSION_RADIUS;
        foreach (var path in paths.paths.GetArray())
        {
            foreach (var ball in path.ballManager.balls.GetArray())
            {
                if (!ball.isAlive) continue;
                float dx = ball.X - e, dy = ball.Y - n;
                if (dx * dx + dy * dy > r2) continue;
                if (!ball.Visible && ball.path != target.path) continue;
                var b = ball;
                OrvexUtil.DelayExecuteAction(Settings.BOMB_EXPLOSION_DELAY, () =>
                {
                    // A level shut down in the meantime has let go of its balls; they must not
                    // explode into the next level's score.
                    if (powerupManager == null) return;
                    b.explodeBall();
                    ScoreManager.Instance.displayScores(10, 1, b.color, b.X, b.Y, Random.Range(0.5f, 1.5f), true, true);
                });
                k++;
            }
            if (k > 0) target.ballManager?.propagateImpulse(target, IMPULSE);
        }
    }
}
