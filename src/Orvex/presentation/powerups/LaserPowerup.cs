/// <summary>
/// An aiming ray from the cannon's mouth to the first ball in its way, with a ring on that ball;
/// shots fired while it lives fly faster (the shot asks for a live laser when it starts).
/// </summary>
public class LaserPowerup : Powerup
{
    /// <summary>From the cannon's centre to its mouth, past the ball it holds.</summary>
    public const float MOUTH_OFFSET = 3.755f;
    public const float RAY_LENGTH = 500f;
    public const float BALL_RADIUS = 0.751f;

    public GameObject? laserHighlight;
    public LaserEffect? laserEffect;
    public SpriteRenderer? spriteRenderer;
    public float[] position = new float[3];
    public float alpha;

    /// <summary>Distance from the ray origin to the hit, or −1 when the ray hits nothing.</summary>
    public float rayLength = -1;
    /// <summary>The ball the ray ends on, if any.</summary>
    public Ball? hitBall;

    public LaserPowerup(PowerupManager powerupManager, Ball? ball)
    {
        laserHighlight = ImageManager.Instance?.GetLaserHighlightSprite();
        if (laserHighlight != null)
        {
            laserHighlight.SetActive(false);
            laserHighlight.Transform.LocalPosition = new Vector3(0, 0, Settings.LAYER_BAll_IN_CHAIN - 1);
            spriteRenderer = laserHighlight.GetComponent<SpriteRenderer>();
            if (spriteRenderer != null) spriteRenderer.SortingLayerName = "Game";
        }
        laserEffect = LaserEffect.Instance;
        laserEffect?.buildSprites();
        Init(powerupManager, PowerupType.LASER, true, Settings.LASER_POWERUP_DURATION, ball);
    }

    public override void activate()
    {
        base.activate();
        SoundManager.Instance?.PlaySound("lazer", 0.4f);
    }

    public override void update()
    {
        base.update();
        postUpdate();
    }

    public void postUpdate()
    {
        if (isDead) return;
        var cannon = level?.cannonManager?.cannon;
        if (cannon == null || cannon.IsDestroyed) return;
        float cx = cannon.X, cy = cannon.Y, a = cannon.Rotation;
        var origin = OrvexUtil.PointRotate(new Vector2(cx, cy - Settings.ACTIVE_BALL_POSITION.Y - MOUTH_OFFSET), new Vector2(cx, cy), a, true, 0);
        position[0] = origin.X;
        position[1] = origin.Y;
        position[2] = 0;
        laserEffect?.placeAt(origin.X, origin.Y, a);
        updateSprites(a);
        if (spriteRenderer != null)
        {
            var c = spriteRenderer.Color;
            spriteRenderer.Color = new Color(c.R, c.G, c.B, 1);
        }
    }

    public void updateSprites() => updateSprites(laserEffect?.Transform.EulerZ ?? level?.cannonManager?.cannon?.Rotation ?? 0);

    void updateSprites(float angle)
    {
        if (laserEffect != null && !laserEffect.IsDestroyed) angle = laserEffect.Transform.EulerZ;
        var origin = new Vector2(position[0], position[1]);
        var far = OrvexUtil.PointRotate(origin - new Vector2(0, RAY_LENGTH), origin, angle, true, 0);
        hitBall = null;
        float best = float.MaxValue;
        var paths = level?.pathManager;
        if (paths != null)
            foreach (var path in paths.paths.GetArray())
                foreach (var b in path.ballManager.balls.GetArray())
                {
                    if (!b.isAlive || b.isUnderground) continue;
                    var hit = AdvancedMath.findLineCircleIntersections(b.Position, BALL_RADIUS, origin, far, true);
                    if (hit == Settings.ERROR_VECTOR2) continue;
                    float d = Vector2.Distance(origin, hit);
                    if (d < best)
                    {
                        best = d;
                        hitBall = b;
                    }
                }
        if (hitBall == null)
        {
            rayLength = -1;
            laserEffect?.setLength(-1);
            laserHighlight?.SetActive(false);
            return;
        }
        rayLength = best;
        laserEffect?.setLength(best);
        if (laserHighlight != null)
        {
            laserHighlight.SetActive(true);
            laserHighlight.Transform.Position = new Vector3(hitBall.X, hitBall.Y, 0);
        }
    }

    public override void destroy()
    {
        base.destroy();
        laserEffect?.destory();
        if (laserHighlight != null)
        {
            laserHighlight.SetActive(false);
            // Each laser makes its own ring; dropping it here keeps them from piling up.
            if (!laserHighlight.IsDestroyed) GameObject.Destroy(laserHighlight);
        }
        laserHighlight = null;
        spriteRenderer = null;
        hitBall = null;
    }
}
