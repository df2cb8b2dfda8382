/*
 * Takes a ball from the cannon into flight and ends it when it leaves the screen or is killed. The
 * constructor gets a view from the pool; start moves that view to the board, fixes the speed and
 * subscribes update to the frame event that Level.update broadcasts. Each tick moves x and y first
 * and then copies them to the view. killBall and destroy end the flight by unsubscribing and
 * dropping the view.
 */
using brivo.uiframework;
using Orvex.Engine.Tweening;

/// <summary>A ball held by the cannon or flying as a shot, in a straight line at a fixed speed.</summary>
public class FreeBall : Ball
{
    public float speedX;
    public float speedY;
    public bool isStarted;
    public CannonManager? cannonManager;
    private Transform? viewParent;
    /// <summary>
    /// Holds the delegate that start subscribed, so destroy can remove it; null means the ball was
    /// never started.
    /// </summary>
    private Action? tickHandler;

    public FreeBall(CannonManager cannonManager, int color, float x, float y, Transform? parent) : base(null)
    {
        this.cannonManager = cannonManager;
        this.color = color;
        this.x = x;
        this.y = y;
        viewParent = parent;
        isAlive = true;
        // createContent reads viewParent and color, so both must be set before this call.
        createContent();
        if (view != null)
        {
            if (view.shadow != null) view.shadow.Enabled = false;
            view.SetLocalPosition(x, y);
        }
    }

    public override void createContent()
    {
        // The pool is asked by runtime type, so a FireBall requests its own kind. Without a pool
        // or view component the ball works on with a null view.
        var obj = BallPoolManager.Instance?.Spawn(GetType(), viewParent);
        view = obj?.GetComponent<BallView>();
        if (view == null) return;
        view.Transform.SetParent(viewParent, false);
        view.Transform.LocalScale = Vector3.One;
        view.Transform.LocalEulerZ = 0;
        view.Init(this, color);
    }

    /// <summary>The view's scale, for the small next ball in the cannon.</summary>
    public void SetScale(float scale)
    {
        if (view != null) view.Transform.LocalScale = new Vector3(scale, scale, 1);
    }

    public virtual void start(float speedX, float speedY)
    {
        // A tween left running would go on writing scale or position over the values set below.
        scaleTween?.Complete();
        moveTween?.Complete();
        if (view != null)
        {
            var parent = OrvexManager.Instance?.FreeBallParent;
            view.Transform.SetParent(parent, true);
            view.Transform.LocalEulerZ = 0;
            view.Transform.LocalScale = Vector3.One;
            var at = view.Transform.Position;
            x = at.X;
            y = at.Y;
        }
        // If the cannon manager or powerup manager is missing, the comparison with true fails and
        // the boost stays 1.
        float boost = cannonManager?.level.powerupManager?.hasAlivePowerups(PowerupType.LASER) == true
            ? Settings.LASER_FREE_BALL_SPEED_MULTIPLIER
            : 1f;
        this.speedX = speedX * boost;
        this.speedY = speedY * boost;
        view?.dispatchStart(speedX, speedY);
        previousPosition = new Vector2(x, y);
        freeBallStartPosition = previousPosition;
        isStarted = true;
        tickHandler ??= update;
        EventManager.frameUpdateFEvent.AddEventHandler(tickHandler);
    }

    private bool IsPaused
    {
        get
        {
            var state = cannonManager?.level.gameStateManager;
            return state != null && state.isPaused;
        }
    }

    public void update()
    {
        // Returning before previousPosition is written leaves both positions untouched during a
        // pause.
        if (!isStarted || !isAlive || IsPaused) return;
        previousPosition = new Vector2(x, y);
        float dt = Time.DeltaTime;
        // Speed is in units per second: 600 with a 0.02 s tick moves the ball 12 units.
        x += speedX * dt;
        y += speedY * dt;
        view?.SetPosition(x, y);
        if (outOfScreen())
        {
            Debug.Log("出界");
            killBall();
        }
    }

    /// <summary>
    /// The comparisons are strict, so a ball exactly on a bound still counts as inside.
    /// </summary>
    public bool outOfScreen() =>
        x > Settings.GetRightBound() || x < Settings.GetLeftBound() ||
        y > Settings.GetUpBound() || y < Settings.GetDownBound();

    public override void killBall()
    {
        Debug.Log(" FreeBall killBall ");
        isAlive = false;
        destroy();
    }

    public override void destroy()
    {
        view?.Kill();
        if (tickHandler != null) EventManager.frameUpdateFEvent.RemoveEventHandler(tickHandler);
        view = null;
        cannonManager = null;
    }

    public void changeColor(int color)
    {
        this.color = color;
        view?.Init(this, color);
    }

    public void SetParent(Transform transform) => view?.Transform.SetParent(transform, true);
}
