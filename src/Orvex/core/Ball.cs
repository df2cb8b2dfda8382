/*
 * Places a single ball on its track and carries it from creation to removal. Callers ask for a
 * track position through UpdatePosition or placeAheadOf: a ball in its slot is drawn there at
 * once, while one still sliding in takes one step towards it per call and joins the line on
 * arrival. Drawing also turns the ball and refreshes its underground and visibility state. Running
 * off either end, or exploding, finishes in killBall, which joins the two neighbours and releases
 * the view. The neighbour links are plain setters, so code that inserts a ball must set both
 * directions itself.
 */
using Orvex.Engine.Tweening;

/// <summary>
/// A ball of a chain (and the base of the shot balls). Its place on the track is a track point plus
/// the distance covered on that point's segment; its drawn position is kept here and mirrored to its
/// view when it has one.
/// </summary>
public class Ball
{
    public const float LOOSE_TOUCH_DISTANCE = 1.5353777f;
    public const float ROTATION_NEIGHBOUR_DISTANCE = 3.004f;
    const double EXPLOSION_SOUND_INTERVAL = 5;
    const float SAME_PLACE = 1e-5f;

    /// <summary>
    /// Counter for the ids of chain balls; the one-argument constructor takes no number from it, so
    /// those balls keep id 0.
    /// </summary>
    public static int ID;

    public int comboMultiplier;
    public int previousScore;
    public int gapBonus;
    public bool isAlive;
    public OrvexPath? path;
    public PathPoint? pathPoint;
    public int color;
    /// <summary>
    /// A distance past pathPoint, not a fraction: on a segment of length 2, a value of 0.5 is a
    /// quarter of the way.
    /// </summary>
    public float segmentProgress;
    /// <summary>
    /// True once the ball sits in its slot. While false, pathPoint and segmentProgress describe the
    /// slot aimed at, and x, y the place where the ball is drawn.
    /// </summary>
    public bool onTheWay;
    public BallView? view;
    public bool isUnderground;
    bool visible = true;
    public float distanceToTarget;
    public BallManager? ballManager;
    /// <summary>
    /// Result of the previous contact check. It starts true for chain balls, so a ball that joins
    /// the line in contact is not reported as a closing gap.
    /// </summary>
    public bool touchingPrev;
    float _backwardSpeed;
    public Vector2 previousPosition;
    public PowerupType powerup;
    public PowerupActivator? powerupActivator;
    public float insertionSpeedMultiplier = 1;
    public Vector2 freeBallStartPosition;
    public int id;
    public Tween? scaleTween;
    public Tween? moveTween;
    Ball? next;
    Ball? prev;
    public DateTime lastExplodedTimestamp = DateTime.MinValue;

    protected float x;
    protected float y;
    public float rotation;

    /// <summary>
    /// Leaves the ball not alive and without path or view, so placing or killing it returns early.
    /// The factory uses such balls as queue entries.
    /// </summary>
    public Ball(BallManager? ballManager)
    {
        this.ballManager = ballManager;
        insertionSpeedMultiplier = 1;
    }

    /// <summary>
    /// The flags and the view must be ready before UpdatePosition, which ignores a ball that is not
    /// alive and draws through the view. A position off the track kills the ball right here. As
    /// createContent is virtual, an override would run before the derived constructor's body.
    /// </summary>
    public Ball(BallManager ballManager, OrvexPath path, int color, float pos)
    {
        this.ballManager = ballManager;
        this.path = path;
        this.color = color;
        onTheWay = true;
        isAlive = true;
        touchingPrev = true;
        isUnderground = false;
        _backwardSpeed = 0;
        id = ID++;
        createContent();
        UpdatePosition(pos);
    }

    public Ball? Next { get => next; set => next = value; }
    public Ball? Prev { get => prev; set => prev = value; }

    public float backwardSpeed
    {
        get => _backwardSpeed;
        // Clamps to zero or below: 2 is stored as 0, -3 stays -3.
        set => _backwardSpeed = MathF.Min(value, 0);
    }

    /// <summary>Drawn position.</summary>
    public float X => x;
    public float Y => y;
    public Vector2 Position => new(x, y);

    public bool Visible
    {
        get => visible;
        set
        {
            visible = value;
            view?.isShow(value);
            powerupActivator?.isShow(value);
        }
    }

    public virtual void start() { }

    public virtual void destroy()
    {
        // The marker rides on the view, which goes back to the pool: it must not come back on the
        // next ball that is given this view.
        if (powerupActivator != null)
        {
            powerupActivator.destroy();
            powerupActivator.GameObject.SetActive(false);
            powerupActivator.Transform.SetParent(null, false);
            if (!powerupActivator.IsDestroyed) GameObject.Destroy(powerupActivator.GameObject);
            powerupActivator = null;
        }
        view?.Kill();
        view = null;
    }

    public virtual void createContent()
    {
        var pool = BallPoolManager.Instance;
        // Without a pool the ball simply has no view; placement and matching still work, since the
        // view is reached through null checks.
        if (pool == null) return;
        var obj = pool.Spawn(typeof(Ball), null);
        view = obj?.GetComponent<BallView>();
        view?.Init(this, color);
    }

    /// <summary>
    /// Moves the drawing alone; track place, rotation and visibility stay as they were. The factory
    /// relies on this to put a new ball back at its landing point after the constructor drew it in
    /// the slot.
    /// </summary>
    public virtual void SetPosition(float x, float y)
    {
        this.x = x;
        this.y = y;
        view?.SetPosition(x, y);
    }

    public virtual void SetLocalPosition(float x, float y)
    {
        this.x = x;
        this.y = y;
        view?.SetLocalPosition(x, y);
    }

    /// <summary>
    /// Clearing isAlive first makes a repeated call do nothing. The neighbours are joined to each
    /// other before this ball's own links are dropped, so a chain walk can go on from a neighbour
    /// but not from the killed ball.
    /// </summary>
    public virtual void killBall()
    {
        if (!isAlive) return;
        isAlive = false;
        if (next != null) next.prev = prev;
        if (prev != null) prev.next = next;
        next = null;
        prev = null;
        destroy();
        ballManager?.level?.cannonManager?.cannon?.dispatchBallDestroying(this);
    }

    /// <summary>
    /// Track point index plus the fraction of its segment: index 4, length 2 and progress 0.5 give
    /// 4.25. Returns -1 for a ball that is dead or not placed.
    /// </summary>
    public float getRelativePosition()
    {
        var p = pathPoint;
        if (p == null || !isAlive) return -1;
        return p.chainIndex + (p.pathLength != 0 ? segmentProgress / p.pathLength : 0);
    }

    public float getAbsolutePosition()
    {
        var p = pathPoint;
        if (p == null || !isAlive) return -1;
        return p.startPosition + segmentProgress;
    }

    public void UpdatePosition(float relativePos)
    {
        if (!isAlive || path == null) return;
        var point = relativePos < 0 ? null : path.GetPathPoint(relativePos);
        if (point == null)
        {
            float a = getAbsolutePosition();
            // Off the track, the last known place decides which end was passed: on a track of 100,
            // a ball last at 70 is 30 from the end and counts as finished, one at 20 is just
            // killed. A ball that was never placed reports -1 and is killed.
            if (MathF.Abs(path.totalLength - a) < MathF.Abs(a)) reachFinish();
            else killBall();
            return;
        }
        // Inverse of getRelativePosition: 4.25 on point 4 with length 2 gives 0.5.
        float progress = (relativePos - point.chainIndex) * point.pathLength;
        // Most placements of a chain ball that is not being pushed put it where it already is (up to
        // the rounding of the position's two forms); redrawing it would change nothing.
        if (onTheWay && point == pathPoint && MathF.Abs(progress - segmentProgress) <= SAME_PLACE) return;
        // Set before drawing, because the rotation may be taken from this point's segment.
        pathPoint = point;
        segmentProgress = progress;
        if (onTheWay)
        {
            var at = path.getConcretePosition(relativePos);
            draw(at.X, at.Y, relativePos);
        }
        else
        {
            updateWhileInserting(relativePos);
        }
    }

    /// <summary>
    /// Places this ball one diameter ahead of the in-slot ball <paramref name="behind"/>: the same
    /// place as <c>UpdatePosition(behind.getNextRelativePosition())</c>, walked along the track points
    /// directly instead of through relative positions.
    /// </summary>
    internal void placeAheadOf(Ball behind)
    {
        if (!isAlive || path == null || behind.pathPoint == null || !behind.isAlive)
        {
            UpdatePosition(behind.getNextRelativePosition());
            return;
        }
        var point = behind.pathPoint;
        float length = point.pathLength;
        float covered = behind.segmentProgress + Settings.BALL_DIAMETER;
        // Carries the distance over segment ends: with a diameter of 1.5, progress 1 on a segment
        // of length 2 makes 2.5, which is 0.5 on the next point. A distance equal to the length
        // lands on the next point, as UpdatePosition would have it.
        while (covered >= length)
        {
            covered -= length;
            point = point.next;
            if (point == null)
            {
                // Past the last point; -1 makes UpdatePosition choose between finishing and
                // killing from this ball's own last place.
                UpdatePosition(-1);
                return;
            }
            length = point.pathLength;
        }
        // A sliding ball must ease towards the place instead of jumping to it, which only
        // UpdatePosition does.
        if (!onTheWay)
        {
            UpdatePosition(point.chainIndex + (length != 0 ? covered / length : 0));
            return;
        }
        if (point == pathPoint && MathF.Abs(covered - segmentProgress) <= SAME_PLACE) return;
        pathPoint = point;
        segmentProgress = covered;
        float f = length != 0 ? covered / length : 0;
        var ahead = point.next;
        float px = ahead != null ? point.x + (ahead.x - point.x) * f : point.x;
        float py = ahead != null ? point.y + (ahead.y - point.y) * f : point.y;
        draw(px, py, point.chainIndex + f);
    }

    /// <summary>
    /// Draws the ball away from its track place without changing that place, which still decides
    /// whether it is shown.
    /// </summary>
    public void moveTo(float x, float y) => draw(x, y, getRelativePosition());

    void draw(float x, float y, float r)
    {
        // The offset is taken before x and y are overwritten, for the animated view; the rotation
        // comes after, since it is measured from the new position.
        float dx = x - this.x, dy = y - this.y;
        this.x = x;
        this.y = y;
        updateRotation();
        if (view != null)
        {
            (view as AnimatedBallView)?.Move(dx, dy);
            view.SetPosition(x, y);
        }
        if (path != null)
        {
            isUnderground = path.isUnderground(r);
            bool show = path.isVisible(r);
            if (show != visible) Visible = show;
        }
    }

    void updateRotation()
    {
        float dx, dy;
        var n = next;
        // Facing the next ball looks right only when that ball is in its slot and near; across a
        // gap, or beside a sliding ball, the segment's direction is used. With neither, the old
        // rotation stays.
        if (n != null && n.onTheWay && (n.x - x) * (n.x - x) + (n.y - y) * (n.y - y) <= ROTATION_NEIGHBOUR_DISTANCE * ROTATION_NEIGHBOUR_DISTANCE)
        {
            dx = n.x - x;
            dy = n.y - y;
        }
        else if (pathPoint?.next is { } ahead)
        {
            dx = ahead.x - pathPoint.x;
            dy = ahead.y - pathPoint.y;
        }
        else return;
        if (dx == 0 && dy == 0) return;
        // The turn from up onto the direction, counter-clockwise positive (negative towards the right).
        float turn = MathF.Atan2(-dx, dy) * (180f / MathF.PI);
        // Rightwards (1, 0) gives -90 and up (0, 1) gives 0.
        if (turn == rotation) return;
        rotation = turn;
        view?.SetRotation(rotation);
    }

    /// <summary>Slides a ball that is not yet in its slot towards the slot at <paramref name="relativePos"/>.</summary>
    void updateWhileInserting(float relativePos)
    {
        var target = path!.getConcretePosition(relativePos);
        float tx = target.X - x, ty = target.Y - y;
        distanceToTarget = MathF.Sqrt(tx * tx + ty * ty);
        float chainSpeed = path.speedManager?.getChainSpeed() ?? 0;
        // The largest of the fixed speed, the level's speed and the chain's speed wins, so a chain
        // running backward cannot reverse the slide. If these came to 10, 16 and 24, a multiplier
        // of 0.75 would give 18.
        float speed = MathF.Max(Settings.FREE_BALL_INSERTION_SPEED,
            MathF.Max(Settings.getBallSpeed(LevelStorage.Instance.CURRENT_LEVEL) * Settings.FREE_BALL_INSERTION_SPEED_MULTIPLIER,
                chainSpeed * Settings.FREE_BALL_INSERTION_SPEED_MULTIPLIER)) * insertionSpeedMultiplier;
        float step = speed * OrvexUtil.GetPhysicsElapsed();
        // A step that reaches the slot exactly counts as arriving; otherwise a ball resting on its
        // slot would never be taken into the line.
        if (step >= distanceToTarget)
        {
            // Runs before the final draw, so the gap bonus is measured to the last sliding
            // position, not to the slot.
            insertIntoLine();
            if (isAlive) draw(target.X, target.Y, relativePos);
        }
        else
        {
            draw(x + tx / distanceToTarget * step, y + ty / distanceToTarget * step, relativePos);
        }
    }

    void insertIntoLine()
    {
        gapBonus = path?.pathManager.getGapBonusesCount(this) ?? 0;
        distanceToTarget = 0;
        onTheWay = true;
        var manager = ballManager;
        // The match check waits for the delay and tests isAlive again, as the ball may be gone by
        // then.
        OrvexUtil.DelayExecuteAction(Settings.INSERT_BALL_REACTION_DELAY, () => manager?.dispatchAddingBallToTheChain(this));
    }

    public void stepForward(float speed)
    {
        if (isAlive && path != null)
            UpdatePosition(path.calculateRelativePosition(getRelativePosition(), OrvexUtil.GetPhysicsElapsed() * speed));
    }

    /// <summary>
    /// The sign of speed alone gives the direction, so a caller passes a negative value to go back.
    /// </summary>
    public void stepBackward(float speed) => stepForward(speed);

    public float Distance(Ball other)
    {
        float dx = other.x - x, dy = other.y - y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>
    /// Compares drawn positions, not distance along the track. Strict means one diameter at most;
    /// loose allows slightly more, so small placement errors do not split a chain.
    /// </summary>
    public bool isTouching(Ball other, bool strict)
    {
        float dx = other.x - x, dy = other.y - y;
        float reach = strict ? Settings.BALL_DIAMETER : LOOSE_TOUCH_DISTANCE;
        return dx * dx + dy * dy <= reach * reach;
    }

    public float getPrevRelativePosition() =>
        path!.calculateRelativePosition(getRelativePosition(), -Settings.BALL_DIAMETER);

    public float getNextRelativePosition()
    {
        float r = getRelativePosition();
        // A sliding ball opens the place ahead of it little by little. With a diameter of 1.5, a
        // remaining distance of 2 adds nothing, 0.5 adds 1.0 and 0 adds the full 1.5.
        if (!onTheWay && prev != null && isTouching(prev, true))
        {
            if (distanceToTarget > Settings.BALL_DIAMETER) return r;
            return path!.calculateRelativePosition(r, Settings.BALL_DIAMETER - distanceToTarget);
        }
        return path!.calculateRelativePosition(r, Settings.BALL_DIAMETER);
    }

    public void reachFinish()
    {
        path?.BallEaten();
        killBall();
    }

    public void explodeBall()
    {
        if (!isAlive) return;
        // The activator, the effect and the dispatch all need the ball alive and linked, so
        // killBall has to stay last; it also disposes of the marker.
        powerupActivator?.activate(ballManager?.level?.powerupManager);
        if (Visible) OrvexManager.Instance?.level?.effectsManager?.addBallExplosion(color, x, y);
        ballManager?.dispatchBallExploding(this);
        var now = DateTime.Now;
        if ((now - lastExplodedTimestamp).TotalSeconds >= EXPLOSION_SOUND_INTERVAL)
        {
            lastExplodedTimestamp = now;
            SoundManager.Instance?.PlaySound("ball_destroying", 0.3f);
        }
        killBall();
    }

    public void createPowerup(PowerupType powerupType)
    {
        // An existing marker is kept and set up again. Without a view there is no marker, but the
        // type is still recorded.
        if (powerupActivator == null && view != null)
        {
            powerupActivator = ResourcesManager.Instance?.GetPowerupActivator()?.GetComponent<PowerupActivator>();
            powerupActivator?.Transform.SetParent(view.Transform, false);
        }
        if (powerupActivator != null)
        {
            powerupActivator.Init(this, powerupType);
            powerupActivator.SetPosition(0, 0);
            // The Visible setter runs from drawing only on a change, so a marker given to a hidden
            // ball must be hidden here.
            powerupActivator.isShow(visible);
        }
        powerup = powerupType;
        SoundManager.Instance?.PlaySound("powerup_appearing", 0.6f);
    }

    /// <summary>Notices the moment this ball comes into contact with the ball behind it.</summary>
    public void updateContacts() => updateContacts(Settings.isDebug);

    /// <summary>As <see cref="updateContacts()"/>, with the debug setting read once by the caller for the whole chain.</summary>
    internal void updateContacts(bool debug)
    {
        if (!isAlive || !onTheWay || prev == null) return;
        bool touching = isTouching(prev, false);
        // Fires on the change from apart to touching, not on every tick of contact.
        if (touching && !touchingPrev) ballManager?.dispatchGapDestroyingBetween(this, prev);
        touchingPrev = touching;
        if (debug && view != null) view.GameObject.Name = id.ToString();
    }

    public void DoScale(float from, float to, float time)
    {
        if (view == null) return;
        // Set at once, because the tween starts from the current scale.
        view.Transform.LocalScale = new Vector3(from, from, 1);
        scaleTween = view.Transform.DOScale(to, time);
    }

    public void DoLocalMove(Vector2 from, Vector2 to, float time)
    {
        if (view == null) return;
        var z = view.Transform.LocalPosition.Z;
        view.Transform.LocalPosition = new Vector3(from.X, from.Y, z);
        moveTween = view.Transform.DOLocalMove(new Vector3(to.X, to.Y, z), time);
    }
}
