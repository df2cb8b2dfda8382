/*
 * Decides how fast a track's chain moves, one step per tick. update first refreshes the flags from
 * the balls, the track and the powerups, then derives targetSpeed from them, and last eases speed
 * towards that target and sets the rolling volume; each stage reads what the one before wrote, so
 * the order must stay. Between ticks, setChainSpeed and activateRewind can change the speed or the
 * flags, and the next update carries on from there. The constructor registers an event handler and
 * creates a sound object, so DestroyData has to be called to release both.
 */
using brivo.uiframework;

/// <summary>
/// The speed at which a track pushes the rear part of its chain, and the chain's rolling sound:
/// the rush-in and its braking, the level speed, the slowdown near the hole, powerups, the kicks
/// after a tail is destroyed or a gap closes, and the run-out after a chain reached its hole.
/// </summary>
public class SpeedManager
{
    public const float ROLLING_VOLUME_DIVISOR = 850f;

    public float speed = Settings.CHAIN_START_SPEED;
    public bool isRewindActive;
    public float targetSpeed = Settings.CHAIN_START_SPEED;
    /// <summary>
    /// Makes speed change by a factor instead of a fixed step. It lasts until the target is reached
    /// or a rewind starts.
    /// </summary>
    public bool useExpotentialAcceleration;
    /// <summary>
    /// Falls on every update, rewind or not, so it means something only while isRewindActive is
    /// set.
    /// </summary>
    public float rewindCountdown;
    /// <summary>
    /// Goes one way: once the front passes the fill-in mark this class does not set it again, so a
    /// rewind behind the mark brings no second rush.
    /// </summary>
    public bool isStartingSpeedupActive = true;
    public bool isWarningPointReached;
    /// <summary>Kept by the slowdown powerup for as long as it is alive.</summary>
    public bool hasActiveSlowdownPowerup;
    public bool hasBallsInTheQueue;
    public bool hasBallsOnThePath;
    public bool hasEatenBalls;
    public OrvexPath? path;
    public BallManager? ballManager;
    public Level? level;
    public AudioSource? rollingBallsSound;

    /// <summary>Speed factor of the slowdown powerup while one is alive; the powerups set it.</summary>
    public float slowdownMultiplier = Settings.SLOWDOWN_POWERUP_SPEED_MULTIPLIER;

    public SpeedManager(OrvexPath path)
    {
        this.path = path;
        // Read once here, so the path needs its ball manager and level before this object is
        // created; later replacements are not noticed.
        ballManager = path.ballManager;
        level = path.level;
        var clip = Resources.Load<AudioClip>("Sounds/rolling_balls");
        var holder = new GameObject("rollingBallsSound");
        rollingBallsSound = holder.AddComponent<AudioSource>();
        rollingBallsSound.Clip = clip;
        rollingBallsSound.Loop = true;
        rollingBallsSound.Volume = 0;
        // The source lives outside the sound manager, which mutes only its own sources.
        rollingBallsSound.Mute = Settings.IsMute;
        // Kept in a field so that DestroyData can remove the same delegate it added.
        muteHandler = OnSoundStateChange;
        EventManager.soundChangeFEvent.AddEventHandler(muteHandler);
    }

    readonly Action muteHandler;

    void OnSoundStateChange()
    {
        if (rollingBallsSound != null) rollingBallsSound.Mute = Settings.IsMute;
    }

    /// <summary>
    /// The loop starts at volume 0 and becomes audible only when a speed update finds balls on the
    /// path.
    /// </summary>
    public void start()
    {
        if (rollingBallsSound != null && rollingBallsSound.Clip != null) rollingBallsSound.Play();
    }

    public void update()
    {
        checkConditions();
        updateTargetSpeed();
        updateChainSpeed();
    }

    public float getChainSpeed() => speed;

    /// <summary>
    /// Takes effect at once but leaves targetSpeed alone, so later updates bring the speed back.
    /// During a rewind the flag e is ignored, which keeps the rewind on linear steps.
    /// </summary>
    public void setChainSpeed(float t, bool e)
    {
        speed = t;
        if (!isRewindActive) useExpotentialAcceleration = e;
    }

    /// <summary>
    /// A second call restarts the countdown and does not add to it. speed is left as it is and
    /// falls by 0.33 per update, so from 2.67 it takes about 48 updates to reach −13.33.
    /// </summary>
    public void activateRewind()
    {
        useExpotentialAcceleration = false;
        isRewindActive = true;
        rewindCountdown = Settings.REWIND_POWERUP_DURATION;
    }

    public void pause()
    {
        if (rollingBallsSound != null) rollingBallsSound.Volume = 0;
    }

    public void resume() { }

    public void DestroyData()
    {
        EventManager.soundChangeFEvent.RemoveEventHandler(muteHandler);
        // The object may already have been destroyed elsewhere, hence the check before destroying
        // it.
        if (rollingBallsSound != null && !rollingBallsSound.GameObject.IsDestroyed)
            GameObject.Destroy(rollingBallsSound.GameObject);
        rollingBallsSound = null;
        path = null;
        ballManager = null;
        level = null;
    }

    // Absolute position of the front of the rear part, as found by the last condition check.
    float frontPosition = -1;

    /// <summary>
    /// With no moving ball the position is −1, before any fill-in mark, so an empty track keeps its
    /// starting rush.
    /// </summary>
    float FrontPosition() => ballManager?.getLastMovingBall()?.getAbsolutePosition() ?? -1;

    float QuickFillInPosition() =>
        (path?.totalLength ?? 0) * Settings.getChainQuickFillInPercentage(LevelStorage.Instance.CURRENT_LEVEL);

    public void checkConditions()
    {
        if (path == null || ballManager == null) return;
        rewindCountdown -= OrvexUtil.GetPhysicsElapsed();
        hasBallsInTheQueue = ballManager.getFutureBallsCount() > 0;
        hasBallsOnThePath = ballManager.hasAliveBalls();
        hasEatenBalls = path.hasEatenBalls;
        // Tracks without a powerup manager (the editor, bare tracks) keep whatever was set by hand.
        var powerups = level?.powerupManager;
        if (powerups != null)
        {
            var slowdown = powerups.getAlivePowerup(PowerupType.SLOWDOWN) as SlowdownPowerup;
            hasActiveSlowdownPowerup = slowdown != null;
            if (slowdown != null) slowdownMultiplier = slowdown.slowdownMultiplier;
        }
        float p = frontPosition = FrontPosition();
        isWarningPointReached = p > path.warningPosition;
        isRewindActive = isRewindActive && !hasEatenBalls && rewindCountdown > 0;
        if (isStartingSpeedupActive) isStartingSpeedupActive = p < QuickFillInPosition();
        // With no balls left to pull back the rewind ends early, and the speed restarts from 0 so
        // that no backward motion carries over.
        if (isRewindActive && !hasBallsOnThePath)
        {
            speed = 0;
            isRewindActive = false;
        }
    }

    public void updateTargetSpeed()
    {
        float b = Settings.getBallSpeed(LevelStorage.Instance.CURRENT_LEVEL);
        float baseSpeed;
        // The warning zone outranks the starting rush. A slowdown then scales whichever base was
        // chosen, and a rewind replaces the result altogether.
        if (isWarningPointReached) baseSpeed = b * Settings.SLOWDOWN_POINT_SPEED_MULTIPLIER;
        else if (isStartingSpeedupActive)
        {
            float left = QuickFillInPosition() - frontPosition;
            if (left < Settings.CHAIN_QUICK_FILL_IN_BREAKING_ABSOLUTE_DISTANCE)
            {
                // Fades from the rush speed to the level speed b over the last 3 units: with b =
                // 2.67 and 1.5 units left it gives about 12.17. speed is set directly because
                // linear steps would still be braking well past the mark.
                baseSpeed = b + left / Settings.CHAIN_QUICK_FILL_IN_BREAKING_ABSOLUTE_DISTANCE * (Settings.CHAIN_START_SPEED - b);
                speed = baseSpeed;
            }
            else baseSpeed = Settings.CHAIN_START_SPEED;
        }
        else baseSpeed = b;
        targetSpeed = hasActiveSlowdownPowerup ? baseSpeed * slowdownMultiplier : baseSpeed;
        if (isRewindActive) targetSpeed = Settings.REWIND_SPEED;
    }

    public void updateChainSpeed()
    {
        // After a ball was eaten the run-out skips the easing and overrides the target, slowdown
        // included. The zero check on total keeps a track without a factory from dividing by zero.
        if (hasEatenBalls)
        {
            var factory = ballManager?.ballFactory;
            int total = factory?.totalBalls ?? 0;
            int remaining = (ballManager?.balls.Length ?? 0) + (factory?.ballsQueue.Length ?? 0);
            int k = total == 0 ? 0 : remaining / total;
            speed = targetSpeed = (k + 1) * Settings.CHAIN_LOSE_SPEED;
        }
        else if (speed < targetSpeed)
        {
            // The factor is used only when both signs match: at speed −5 with target 2.67 it would
            // give −5.3, further away, so linear steps carry the speed across zero first.
            if (useExpotentialAcceleration && SameSign(speed, targetSpeed)) speed *= Settings.PATH_EXPOTENTIAL_ACCELERATION;
            else speed += Settings.PATH_ACCELERATION;
            if (speed > targetSpeed)
            {
                // Stops an overshoot from swinging around the target, and ends the factor mode so
                // the next change is linear again.
                speed = targetSpeed;
                useExpotentialAcceleration = false;
            }
        }
        else if (speed > targetSpeed)
        {
            if (useExpotentialAcceleration && SameSign(speed, targetSpeed)) speed /= Settings.PATH_EXPOTENTIAL_ACCELERATION;
            else speed -= Settings.PATH_ACCELERATION;
            if (speed < targetSpeed)
            {
                speed = targetSpeed;
                useExpotentialAcceleration = false;
            }
        }
        if (rollingBallsSound != null)
            rollingBallsSound.Volume = hasBallsOnThePath
                ? Math.Clamp(MathF.Abs(speed * Settings.RATE_SPEED_CHANGE) / ROLLING_VOLUME_DIVISOR, 0, 1)
                : 0;
    }

    static bool SameSign(float a, float b) => (a >= 0) == (b >= 0);
}
