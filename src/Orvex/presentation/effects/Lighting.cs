/// <summary>
/// One lightning bolt from a source ball to a target ball: waits its turn, strikes (the target
/// scores ten and explodes as the bolt breaks up), and removes itself. The bolt hangs from the
/// target back towards the source and follows the target while it rolls.
/// </summary>
public class Lighting : Behaviour
{
    public const int LIGHTING_FRAMES = 15;
    public const int DISAPPEARING_FRAMES = 13;
    public const int TOTAL_FRAMES = LIGHTING_FRAMES + DISAPPEARING_FRAMES;
    public const int FPS = 60;
    public const float LIGHTING_DIAMETER = 3.19f;
    /// <summary>
    /// Seconds the blink plays before the hit lands; the break-up then takes END_TIME more.
    /// </summary>
    public const float STRIKE_TIME = 1f;
    public const float END_TIME = 0.33333334f;

    public SpriteRendererAnim? blinkAnimation;
    public SpriteRendererAnim? endAnimation;
    public Ball? targetBall;
    /// <summary>
    /// Copied once in Init and never refreshed, so the source end stays put even if that ball rolls
    /// on or explodes.
    /// </summary>
    public Vector3 initialBallPosition;
    public Vector3 targetBallPosition;
    public ILightingSource? lightingPowerup;
    private bool killed;

    /// <summary>
    /// Call before setDelay. Both animations start hidden, and the closing Follow places the bolt
    /// without waiting for the first Update.
    /// </summary>
    public void Init(ILightingSource powerup, Ball i, Ball a)
    {
        lightingPowerup = powerup;
        initialBallPosition = new Vector3(i.X, i.Y, 0f);
        targetBallPosition = new Vector3(a.X, a.Y, 0f);
        targetBall = a;
        blinkAnimation?.InitAnim("lighting", LIGHTING_FRAMES, -1);
        endAnimation?.InitAnim("lightingEnd", DISAPPEARING_FRAMES, -1);
        Show(blinkAnimation, false);
        Show(endAnimation, false);
        Follow();
    }

    private static void Show(SpriteRendererAnim? anim, bool show)
    {
        if (anim != null) anim.GameObject.SetActive(show);
    }

    /// <summary>
    /// Asked after the delay and again at the hit, because the ball may explode or go underground
    /// during either wait.
    /// </summary>
    private bool TargetStands => targetBall != null && targetBall.isAlive && !targetBall.isUnderground;

    public void setDelay(float t)
    {
        Show(blinkAnimation, false);
        Show(endAnimation, false);
        OrvexUtil.DelayExecuteAction(t, () =>
        {
            // The delayed action can outlive the bolt, so it must check before touching it.
            if (killed || IsDestroyed) return;
            if (TargetStands) startAnimations();
            else kill();
        });
    }

    /// <summary>
    /// Runs as a chain: the blink's end starts the break-up and strikes in the same step, and the
    /// break-up's end calls kill. If either animation is missing, the hit and the removal happen
    /// immediately.
    /// </summary>
    public void startAnimations()
    {
        SoundManager.Instance?.PlaySound("lighting", 0.5f);
        if (blinkAnimation == null || endAnimation == null)
        {
            Strike();
            kill();
            return;
        }
        Show(blinkAnimation, true);
        blinkAnimation.SetFrame(0);
        blinkAnimation.AddCompleteAction(() =>
        {
            Show(blinkAnimation, false);
            Show(endAnimation, true);
            endAnimation.SetFrame(0);
            endAnimation.AddCompleteAction(() =>
            {
                Show(endAnimation, false);
                kill();
            });
            endAnimation.DoAnim(1, END_TIME);
            Strike();
        });
        blinkAnimation.DoAnim(1, STRIKE_TIME);
    }

    private void Strike()
    {
        if (!TargetStands) return;
        var ball = targetBall!;
        // The score call comes first, so it reads the ball's colour and position before the
        // explosion.
        ScoreManager.Instance.displayScores(10, 1, ball.color, ball.X, ball.Y, 0f, false, false);
        ball.explodeBall();
    }

    public void kill()
    {
        if (killed) return;
        // Set before the source is told, so a source that calls kill again from ClearLighting
        // returns at once.
        killed = true;
        lightingPowerup?.ClearLighting(this);
        if (!GameObject.IsDestroyed) GameObject.Destroy(GameObject);
    }

    protected override void Update() => Follow();

    private void Follow()
    {
        var source = new Vector2(initialBallPosition.X, initialBallPosition.Y);
        var below = new Vector2(source.X, source.Y - Settings.BALL_DIAMETER);
        // A living target is tracked each frame; once it is dead the last known position is kept,
        // so the bolt finishes where the ball was.
        if (targetBall != null && targetBall.isAlive)
        {
            targetBallPosition = new Vector3(targetBall.X, targetBall.Y, 0f);
            Stretch(below);
        }
        else if (Vector2.Distance(new Vector2(targetBallPosition.X, targetBallPosition.Y), source) < 1f)
        {
            Stretch(below);
        }

        var target = new Vector2(targetBallPosition.X, targetBallPosition.Y);
        var v = target - source;
        float angle = 0f;
        // With both ends on the same spot there is no direction to normalise, and the angle stays
        // 0.
        if (v.LengthSquared > 0f)
        {
            v = v.Normalized;
            angle = MathF.Acos(Math.Clamp(v.Y, -1f, 1f)) * 180f / MathF.PI;
        }
        // Acos gives only 0 to 180 degrees from straight up, so the side has to come from
        // comparing X. A target directly right of the source gives 90 and a turn of 90; directly
        // left gives 90 and a turn of 270. Either way the bolt's own up axis points back at the
        // source.
        Transform.EulerZ = target.X > source.X ? 180f - angle : 180f + angle;
        Transform.Position = new Vector3(target.X, target.Y, Settings.LAYER_BAll_EXPLOSION - 1f);
    }

    private void Stretch(Vector2 below)
    {
        // Measured from one ball diameter under the source's centre. Only the height scales: a
        // distance of 6.38 gives 6.38 / 3.19 = 2, with the width unchanged.
        float d = Vector2.Distance(new Vector2(targetBallPosition.X, targetBallPosition.Y), below);
        Transform.LocalScale = new Vector3(1f, d / LIGHTING_DIAMETER, 1f);
    }
}
