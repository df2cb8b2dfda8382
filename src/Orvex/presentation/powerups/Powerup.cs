/// <summary>
/// A powerup started by an exploding marked ball: acts when it is created and lives for a while,
/// ticked by its manager, then removes itself from the manager's list.
/// </summary>
public class Powerup
{
    public bool isContinuous;
    public PowerupType powerupType;
    public bool isActive;
    public bool isDead;
    public bool isInit;
    public Ball? targetBall;
    public float startingDuration;
    public float duration;
    public PowerupManager? powerupManager;

    public void Init(PowerupManager n, PowerupType i, bool a, float s, Ball? o)
    {
        powerupManager = n;
        isDead = false;
        powerupType = i;
        isContinuous = a;
        startingDuration = s;
        targetBall = o;
        activate();
        isInit = true;
    }

    public virtual void activate()
    {
        isActive = true;
        duration = startingDuration;
    }

    public virtual void refresh(Ball? t)
    {
        targetBall = t;
        isActive = true;
        duration = startingDuration;
    }

    public virtual void update()
    {
        if (!isInit) return;
        duration -= OrvexUtil.GetPhysicsElapsed();
        if (duration <= 0) killPowerup();
    }

    public virtual void killPowerup()
    {
        isInit = false;
        isActive = false;
        isDead = true;
        var list = powerupManager?.powerUps;
        if (list != null)
        {
            int at = list.indexOf(this);
            if (at >= 0) list.splice(at, 1);
        }
        destroy();
    }

    public virtual void destroy()
    {
        targetBall = null;
        powerupManager = null;
    }

    protected Level? level => powerupManager?.level;
}
