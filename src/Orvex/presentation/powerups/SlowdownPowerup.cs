/// <summary>
/// Slows every chain to a tenth while frost covers the screen: it freezes (about a second), holds
/// for its duration, melts and ends on the next tick. Chain speed reads
/// <see cref="slowdownMultiplier"/> of the first slowdown alive.
/// </summary>
public class SlowdownPowerup : Powerup, IFreezeTarget
{
    /// <summary>Far enough away that the countdown never runs out a second time.</summary>
    public const float NEVER = 2147483648f;

    public float slowdownMultiplier { get; set; } = 1;
    public float countdown;
    public bool isFrozen;
    public bool isMelted;
    public FreezeEffect? freezeEffect;
    public GameObject? freezeEffectObj;
    // Bumped on every freeze, so a frost timer of an earlier freeze cannot end a later one.
    int freezeRun;

    public SlowdownPowerup(PowerupManager powerupManager, Ball? ball)
    {
        Init(powerupManager, PowerupType.SLOWDOWN, true, Settings.SLOWDOWN_POWERUP_DURATION, ball);
        countdown = startingDuration;
    }

    public override void activate()
    {
        isActive = true;
        duration = startingDuration;
        freezeEffectObj = ResourcesManager.Instance?.GetFreezeEffect();
        freezeEffect = freezeEffectObj?.GetComponent<FreezeEffect>();
        freezeEffect?.buildSprites(this);
        slowdownMultiplier = 1;
        isActive = false;
        freeze();
    }

    void freeze()
    {
        freezeRun++;
        if (freezeEffect != null && !freezeEffect.IsDestroyed)
        {
            freezeEffect.freeze();
            return;
        }
        // Without the overlay the slowdown still runs its course on the overlay's clock.
        slowdownMultiplier = Settings.SLOWDOWN_POWERUP_SPEED_MULTIPLIER;
        SoundManager.Instance?.PlaySound("freezing", 0.7f);
        int run = freezeRun;
        OrvexUtil.DelayExecuteAction(FreezeEffect.FreezeEffectSpeed, () =>
        {
            if (run == freezeRun && !isDead) onFrozen();
        });
    }

    void melt()
    {
        if (freezeEffect != null && !freezeEffect.IsDestroyed)
        {
            freezeEffect.melt();
            return;
        }
        SoundManager.Instance?.PlaySound("unfreezing", 0.7f);
        onMelted();
    }

    public void onFrozen() => isFrozen = true;

    public void onMelted()
    {
        duration = 0;
        isMelted = true;
    }

    public override void update()
    {
        base.update();
        if (isDead) return;
        duration = startingDuration;
        if (isMelted)
        {
            killPowerup();
            return;
        }
        if (!isFrozen) return;
        countdown -= OrvexUtil.GetPhysicsElapsed();
        if (countdown <= 0)
        {
            isActive = true;
            melt();
            countdown = NEVER;
        }
    }

    public override void refresh(Ball? t)
    {
        targetBall = t;
        isActive = isFrozen = isMelted = false;
        duration = startingDuration;
        slowdownMultiplier = 1;
        countdown = duration;
        freeze();
    }

    public override void destroy()
    {
        base.destroy();
        if (freezeEffectObj != null && !freezeEffectObj.IsDestroyed) GameObject.Destroy(freezeEffectObj);
        freezeEffectObj = null;
        freezeEffect = null;
    }
}
