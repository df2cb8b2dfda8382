/*
 * Decides when chain balls receive powerup markers and runs the powerups those markers start. Each
 * update lowers two clocks, tries a random marker once both have run out, then ticks the running
 * powerups; gap bonuses and combos can also try for a marker, needing only the cooldown to be
 * over. Placing a marker puts its kind back to its base chance and restarts the cooldown.
 * activatePowerup turns a kind into a running Powerup held in powerUps, which takes itself off
 * that list when its time is up.
 */
using Random = Orvex.Engine.Random;

/// <summary>
/// The level's powerups: puts markers on chain balls by a timer (and on gap bonuses and combos),
/// keeps the chances of the kinds, starts a kind when its marked ball explodes and ticks the
/// running ones. Only played levels have one; the editor's level has none.
/// </summary>
public class PowerupManager
{
    /// <summary>Kinds a marker can take, walked from the last to the first by the draws.</summary>
    static readonly PowerupType[] CANDIDATES =
    {
        PowerupType.LASER, PowerupType.LIGHTING, PowerupType.REWIND,
        PowerupType.SLOWDOWN, PowerupType.BOMB, PowerupType.FIREBALL,
    };

    /// <summary>
    /// Per kind, the threshold that its own draw in selectRandomPowerup must not exceed; these are
    /// not shares of a total.
    /// </summary>
    public readonly Dictionary<PowerupType, float> chances = new();
    public JavascriptArray<Powerup> powerUps = new();
    public double cooldown = Settings.POWERUP_COOLDOWN;
    public float countdown;
    public Level level;

    public PowerupManager(Level level)
    {
        this.level = level;
        chances[PowerupType.BOMB] = Settings.BOMB_APPEARING_CHANCE;
        chances[PowerupType.SLOWDOWN] = Settings.SLOWDOWN_APPEARING_CHANCE;
        chances[PowerupType.REWIND] = Settings.REWIND_APPEARING_CHANCE;
        chances[PowerupType.LIGHTING] = Settings.LIGHTING_APPEARING_CHANCE;
        chances[PowerupType.LASER] = Settings.LASER_APPEARING_CHANCE;
        chances[PowerupType.FIREBALL] = Settings.FIREBALL_APPEARING_CHANCE;
    }

    public static float BaseChance(PowerupType type) => type switch
    {
        PowerupType.BOMB => Settings.BOMB_APPEARING_CHANCE,
        PowerupType.SLOWDOWN => Settings.SLOWDOWN_APPEARING_CHANCE,
        PowerupType.REWIND => Settings.REWIND_APPEARING_CHANCE,
        PowerupType.LIGHTING => Settings.LIGHTING_APPEARING_CHANCE,
        PowerupType.LASER => Settings.LASER_APPEARING_CHANCE,
        PowerupType.FIREBALL => Settings.FIREBALL_APPEARING_CHANCE,
        _ => 0f,
    };

    public void update()
    {
        var state = level.gameStateManager;
        // Returning here also holds the running powerups still, since their durations drop only in
        // the update calls below.
        if (state != null && (state.isPaused || state.hasLosingPaths)) return;
        float dt = OrvexUtil.GetPhysicsElapsed();
        cooldown -= dt;
        countdown -= dt;
        if (countdown < 0 && cooldown < 0)
        {
            activateRandomPowerup();
            // Restarts even when no marker was placed, whereas cooldown restarts only on success,
            // so a bonus can still place one meanwhile.
            countdown = (float)(Random.Range(0f, Settings.POWERUP_TIMER_DEVIATION) + Settings.POWERUP_TIMER);
        }
        var live = powerUps.GetArray();
        // Walks backwards because an expiring powerup splices itself out of powerUps during its
        // own update.
        for (int i = live.Length - 1; i >= 0; i--) live[i].update();
    }

    public void activatePowerup(PowerupType e, Ball? n)
    {
        var alive = getAlivePowerup(e);
        alive?.refresh(n);
        // The lightning, rewind and slowdown constructors run activate through Init, so their
        // effect begins before the Push below.
        var created = Create(e, n);
        if (created != null) powerUps.Push(created);
    }

    Powerup? Create(PowerupType type, Ball? ball) => type switch
    {
        PowerupType.SLOWDOWN => new SlowdownPowerup(this, ball),
        PowerupType.REWIND => new RewindPowerup(this, ball),
        PowerupType.BOMB => new BombPowerup(this, ball),
        PowerupType.LIGHTING => new LightingPowerup(this, ball),
        PowerupType.LASER => new LaserPowerup(this, ball),
        PowerupType.FIREBALL => new FireballPowerup(this, ball),
        _ => null,
    };

    /// <summary>Tries to put a marker on a random chain ball; true when one was placed.</summary>
    public bool activateRandomPowerup()
    {
        var paths = level.pathManager;
        if (paths == null) return false;
        int marked = paths.getPowerupsCount();
        int balls = paths.getBallsCount();
        // Integer division: with 10 balls the limit is 3, so three markers still allow a fourth,
        // but four refuse a fifth.
        if (marked >= Settings.MAX_ACTIVE_POWERUPS || marked > balls / 3) return false;
        var ball = paths.getRandomBallWithoutPowerup();
        if (ball == null) return false;
        var type = selectRandomPowerup();
        if (type == PowerupType.NONE) return false;
        ball.createPowerup(type);
        clearChances(type, 0);
        cooldown = Settings.POWERUP_COOLDOWN;
        increaseChancesExcept(type);
        return true;
    }

    public PowerupType selectRandomPowerup()
    {
        var left = new List<PowerupType>(CANDIDATES);
        // Each kind draws separately and stays if the draw is at most its chance; those left then
        // have equal odds, and an empty list gives NONE. Going backwards keeps the unvisited
        // indexes valid after RemoveAt.
        for (int i = left.Count - 1; i >= 0; i--)
            if (Random.Value > getChance(left[i])) left.RemoveAt(i);
        return left.Count == 0 ? PowerupType.NONE : left[Random.Range(0, left.Count)];
    }

    public float getChance(PowerupType t) => chances.TryGetValue(t, out var c) ? c : 0f;

    public void clearChances(PowerupType powerupType, int n) => chances[powerupType] = BaseChance(powerupType);

    public void increaseChancesExcept(PowerupType n)
    {
        for (int i = CANDIDATES.Length - 1; i >= 0; i--)
        {
            var type = CANDIDATES[i];
            // Only kinds at zero or below go on, to their base chance times the multiplier; a
            // positive chance stays as it is.
            if (type == n || getChance(type) > 0) continue;
            clearChances(type, 0);
            chances[type] = getChance(type) * Settings.CHANCE_APPEARING_MULTIPLIER;
        }
    }

    public bool hasAlivePowerups(PowerupType e) => getAlivePowerup(e) != null;

    public Powerup? getAlivePowerup(PowerupType e)
    {
        foreach (var p in powerUps.GetArray())
            if (p.powerupType == e && p.isContinuous) return p;
        return null;
    }

    /// <summary>
    /// Narrower than hasAlivePowerups: a slowdown clears isActive when it starts and sets it again
    /// just before melting.
    /// </summary>
    public bool hasActivePowerup(PowerupType e)
    {
        foreach (var p in powerUps.GetArray())
            if (p.powerupType == e && p.isContinuous && p.isActive) return true;
        return false;
    }

    public void dispatchGapBonusAppearing(int score)
    {
        if (score > 0 && cooldown < 0) activateRandomPowerup();
    }

    public void dispatchComboAppearing(int score)
    {
        if (score > 1 && cooldown < 0) activateRandomPowerup();
    }

    public void destroy()
    {
        var live = powerUps.GetArray();
        // Calls destroy, not killPowerup, so each powerup releases what it holds but stays in the
        // list.
        for (int i = live.Length - 1; i >= 0; i--) live[i].destroy();
    }
}
