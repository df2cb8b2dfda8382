/*
 * Runs the cannon's two-ball magazine: the active ball is fired and the smaller next ball takes
 * its place. Init must come first, because Update does nothing until it has set the manager and
 * platform. Update then turns the cooldown into isReady, which CannonManager checks before it lets
 * input fire, swap or jump. A shot leaves through shootBall, which hands the ball to the manager's
 * freeBalls list for hit testing. Colours come from the manager, and dispatchBallDestroying
 * replaces those that are no longer available in the chain.
 */
using Orvex.Engine.Tweening;
using Random = Orvex.Engine.Random;

/// <summary>The cannon: holds the active and the next ball, turns to the pointer, fires, swaps and jumps between platforms.</summary>
public class Cannon : Behaviour
{
    public SpriteRenderer? mainSprite;
    public SpriteRenderer? bodySprite;
    public SpriteRendererAnim? effectAnim;
    public FreeBall? activeBall;
    public FreeBall? nextBall;
    /// <summary>
    /// Gate for player actions; the manager checks it, while shoot and swapBalls themselves do not.
    /// </summary>
    public bool isReady;
    public CannonManager? cannonManager;
    public Platform? platform;
    public readonly List<FreeBall> ballsContainer = new();
    public float cooldown;
    public bool isInit;
    /// <summary>
    /// Degrees from straight up, positive to the right: 0 is up, 90 is right, -90 is left. The
    /// transform gets 180 minus this value.
    /// </summary>
    public float angle;

    private static Vector2 ActivePos => Settings.ACTIVE_BALL_POSITION;
    private static Vector2 NextPos => Settings.NEXT_BALL_POSITION;

    public float X => Transform.Position.X;
    public float Y => Transform.Position.Y;
    public float Rotation => Transform.LocalEulerZ;

    public void Init(CannonManager cannonManager, Platform platform)
    {
        this.cannonManager = cannonManager;
        this.platform = platform;
        cooldown = 0;
        isInit = true;
        if (effectAnim != null)
        {
            effectAnim.InitAnim("bombExplosion", 18, -1);
            effectAnim.GameObject.SetActive(false);
        }
        var at = platform.Transform.Position;
        Transform.Position = new Vector3(at.X, at.Y, 0);
        // Aimed straight up until the player points somewhere.
        angle = 0;
        Transform.LocalEulerZ = 180f - angle;
        SetDepth(mainSprite, Settings.LAYER_CANNON);
        SetDepth(bodySprite, Settings.LAYER_BAll_IN_CANNON + 5);
    }

    /// <summary>
    /// Changes only the local z, which sets the drawing layer, and keeps the sprite's x and y.
    /// </summary>
    private static void SetDepth(SpriteRenderer? renderer, float z)
    {
        if (renderer == null) return;
        var p = renderer.Transform.LocalPosition;
        renderer.Transform.LocalPosition = new Vector3(p.X, p.Y, z);
    }

    /// <summary>
    /// A level without a game state manager counts as not paused.
    /// </summary>
    private bool IsPaused
    {
        get
        {
            var state = cannonManager?.level.gameStateManager;
            return state != null && state.isPaused;
        }
    }

    /// <summary>
    /// The cooldown stands still while paused. The frame that takes it to zero or below still
    /// reports not ready; readiness returns on the following frame. With 0.01 left and a frame of
    /// 0.016, the value becomes -0.006 and isReady turns true one Update later.
    /// </summary>
    protected override void Update()
    {
        if (!isInit || cannonManager == null || cannonManager.level.isEditor || IsPaused) return;
        if (cooldown > 0)
        {
            isReady = false;
            cooldown -= Time.DeltaTime;
        }
        else
        {
            isReady = true;
        }
    }

    public void startBall()
    {
        generateBalls();
        isReady = true;
    }

    /// <summary>
    /// Fills only the empty slots, so repeated calls keep the balls already loaded. The list is
    /// cleared only when both slots are empty, because otherwise it still holds the loaded next
    /// ball.
    /// </summary>
    public void generateBalls()
    {
        if (cannonManager == null) return;
        if (activeBall == null)
        {
            if (nextBall == null) ballsContainer.Clear();
            activeBall = new FreeBall(cannonManager, cannonManager.getFirstColor(), ActivePos.X, ActivePos.Y, Transform);
            ballsContainer.Add(activeBall);
        }
        if (nextBall == null)
        {
            nextBall = new FreeBall(cannonManager, getNextColor(), NextPos.X, NextPos.Y, Transform);
            // The waiting ball is shown at half size; shoot and swapBalls grow it to full size
            // when it becomes active.
            nextBall.SetScale(0.5f);
            ballsContainer.Add(nextBall);
        }
    }

    /// <summary>
    /// Passing -1 makes the manager skip its last lookup over all available colours; without a
    /// manager the colour is random.
    /// </summary>
    public int getNextColor() => cannonManager?.getNextColor(-1) ?? BallFactory.getRandomColor();

    public bool isPointerOver(Vector2 point) =>
        Vector2.Distance(point, new Vector2(X, Y)) < Settings.CANNON_TOUCH_ZONE_DIAMETER;

    /// <summary>
    /// The arccosine gives the unsigned angle from straight up, and the side of the pointer gives
    /// the sign. A pointer level with the cannon on its right has d.Y = 0, so the angle is 90 and
    /// the transform turns to 90. The clamp matters because rounding could push d.Y just past 1,
    /// where Acos returns NaN.
    /// </summary>
    public void rotateToPointer(Vector2 point)
    {
        var d = (point - new Vector2(X, Y)).Normalized;
        float unsigned = MathF.Acos(Math.Clamp(d.Y, -1f, 1f)) * Mathf.Rad2Deg;
        angle = point.X > X ? unsigned : -unsigned;
        Transform.LocalEulerZ = 180f - angle;
    }

    /// <summary>The unit direction the cannon aims at.</summary>
    public Vector2 AimDirection => new(MathF.Sin(angle * Mathf.Deg2Rad), MathF.Cos(angle * Mathf.Deg2Rad));

    /// <summary>
    /// Fires the active ball at the pointer's current position, then promotes the next ball and
    /// loads a new one. Callers must check isReady first. Without an input source it aims at a
    /// point one unit above, which is straight up.
    /// </summary>
    public void shoot()
    {
        if (activeBall == null || cannonManager == null) return;
        rotateToPointer(OrvexManager.Instance?.getInputPosition() ?? new Vector2(X, Y + 1));
        cooldown = Settings.ZOOMER_COOLDOWN;
        // Not ready from this moment: a second release before the next frame must not fire again.
        isReady = false;

        var rest = Transform.LocalPosition;
        var recoil = -AimDirection * 0.3f;
        // Two yoyo loops make one kick backward and one return to the starting position.
        Transform.DOLocalMove(new Vector3(rest.X + recoil.X, rest.Y + recoil.Y, rest.Z), Settings.ZOOMER_RECOIL_DURATION)
            .SetLoops(2, LoopType.Yoyo);

        var sound = SoundManager.Instance;
        if (activeBall is FireBall)
        {
            // The loop runs for side 1 and -1, adding a fire ball on each side of the aim; with
            // the active one fired below, three leave at once.
            for (int side = 1; side >= -1; side -= 2)
            {
                var extra = new FireBall(cannonManager, ActivePos.X, ActivePos.Y, Transform);
                shootBall(extra, side * Settings.FIREBALL_ANGLE);
            }
            sound?.PlaySound("shot0" + Random.Range(1, 3), 0.5f);
            sound?.PlaySound("fireball_shot", 0.6f);
        }
        else
        {
            sound?.PlaySound("shot0" + Random.Range(1, 3), 0.3f);
        }

        shootBall(activeBall, 0);

        // The fired ball now belongs to the manager's list, so the slot can be reused without
        // destroying it.
        activeBall = nextBall;
        if (activeBall != null)
        {
            activeBall.DoScale(0f, 1f, 0.1f);
            activeBall.DoLocalMove(ActivePos - new Vector2(0, 1.2f), ActivePos, 0.1f);
        }
        nextBall = new FreeBall(cannonManager, getNextColor(), NextPos.X, NextPos.Y, Transform);
        ballsContainer.Add(nextBall);
        nextBall.DoScale(0f, 0.5f, 0.1f);
        nextBall.DoLocalMove(NextPos - new Vector2(0, 0.2f), NextPos, 0.1f);
    }

    /// <summary>
    /// Converts the aim to the usual angle measured from the x axis, so 90 minus the angle:
    /// straight up gives 90 degrees and velocity (0, speed). A positive offset turns the shot to
    /// the left of an upward aim.
    /// </summary>
    public void shootBall(FreeBall ball, float offset)
    {
        cannonManager?.freeBalls.Add(ball);
        float theta = (90f - angle + offset) * Mathf.Deg2Rad;
        ball.start(MathF.Cos(theta) * Settings.FREE_BALL_SPEED, MathF.Sin(theta) * Settings.FREE_BALL_SPEED);
    }

    public void swapBalls()
    {
        Debug.Log("swapBalls");
        if (activeBall == null || nextBall == null) return;
        SoundManager.Instance?.PlaySwapSound();
        (activeBall, nextBall) = (nextBall, activeBall);
        // The fields are already exchanged here, so each ball animates into its new role: the
        // active one grows to full size, the next one to half.
        activeBall.DoScale(0f, 1f, 0.1f);
        activeBall.DoLocalMove(ActivePos - new Vector2(0, 1.2f), ActivePos, 0.1f);
        nextBall.DoScale(0f, 0.5f, 0.1f);
        nextBall.DoLocalMove(NextPos - new Vector2(0, 0.2f), NextPos, 0.1f);
    }

    /// <summary>
    /// Shrinks, moves and grows back, taking 0.6 seconds in all. The platform field changes at
    /// once, but the position changes only halfway, when the cannon is smallest.
    /// </summary>
    public void jumpToPlatform(Platform p)
    {
        if (p == platform) return;
        platform = p;
        SoundManager.Instance?.PlaySound("platform_change", 0.6f);
        // Running tweens such as the recoil would fight the jump, and a killed jump can leave the
        // scale partway, hence the reset to one.
        Transform.DOKill();
        Transform.LocalScale = Vector3.One;
        Transform.DOScale(0.5f, 0.3f).SetEase(Ease.InBack).OnComplete(() =>
        {
            // The cannon can be destroyed while it is shrinking, and its transform must not be
            // touched after that.
            if (GameObject.IsDestroyed) return;
            var at = p.Transform.Position;
            Transform.Position = new Vector3(at.X, at.Y, 0);
            Transform.DOScale(1f, 0.3f).SetEase(Ease.OutBack);
        });
    }

    /// <summary>
    /// Replaces only the active ball; the next ball stays loaded and follows after the fire ball is
    /// shot.
    /// </summary>
    public void activateFireBall()
    {
        Debug.Log("activateFireBall");
        if (cannonManager == null) return;
        activeBall?.killBall();
        activeBall = new FireBall(cannonManager, ActivePos.X, ActivePos.Y, Transform);
        ballsContainer.Add(activeBall);
        if (effectAnim != null)
        {
            effectAnim.Transform.LocalPosition = new Vector3(ActivePos.X, ActivePos.Y, Settings.LAYER_BAll_IN_CANNON - 1);
            effectAnim.GameObject.SetActive(true);
            effectAnim.AddCompleteAction(() => effectAnim.GameObject.SetActive(false));
            effectAnim.DoAnim(1, 1f);
        }
        SoundManager.Instance?.PlaySound("fireball_picking_up", 0.7f);
    }

    /// <summary>
    /// Explosions come first because they need each ball's colour and position. Clearing the fields
    /// makes shoot and swapBalls return early until generateBalls refills them.
    /// </summary>
    public void destroyBalls()
    {
        var effects = cannonManager?.level.effectsManager;
        if (effects != null)
        {
            if (activeBall != null) effects.addBallExplosion(activeBall.color, activeBall.X, activeBall.Y);
            if (nextBall != null) effects.addBallExplosion(nextBall.color, nextBall.X, nextBall.Y);
        }
        activeBall?.destroy();
        nextBall?.destroy();
        activeBall = null;
        nextBall = null;
    }

    /// <summary>A chain ball was killed: keep the cannon's colours among those still on the board.</summary>
    public void dispatchBallDestroying(Ball? ball = null)
    {
        var manager = cannonManager;
        if (manager?.pathManager == null) return;
        if (manager.level.gameStateManager != null && manager.level.gameStateManager.hasLosingPaths) return;

        var colors = manager.pathManager.getAvailableColorsArray();
        // With colours left, only unmatched balls change. With none left there is nothing to shoot
        // at, so the coins are hidden and the cannon is emptied.
        if (colors.Length > 0)
        {
            Recolor(activeBall, colors);
            Recolor(nextBall, colors);
        }
        else
        {
            manager.level.coinManager?.hideAllCoins();
            destroyBalls();
        }
    }

    private void Recolor(FreeBall? ball, JavascriptArray<int> colors)
    {
        if (ball == null || ball is FireBall || cannonManager == null) return;
        // If colours 1 and 3 remain, a ball of colour 3 is kept and one of colour 2 gets a new
        // colour.
        if (colors.indexOf(ball.color) == -1) ball.changeColor(cannonManager.getNextColor(-1));
    }

    public void destroy()
    {
        // Stops Update from running its logic on a cannon that is on its way out.
        isInit = false;
        GameObject.Destroy(GameObject);
    }
}
