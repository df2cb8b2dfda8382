/// <summary>A maximal run of touching chain balls, rebuilt every tick, rear first.</summary>
public class BallSequence
{
    /// <summary>
    /// Once the pull stops accelerating, a speed above this snaps to zero instead of fading
    /// further: -0.1 becomes 0, while -0.2 is still divided down.
    /// </summary>
    public const float PULL_DECAY_THRESHOLD = -0.2f;

    /// <summary>Chain speed given to the rear part while the part ahead of it is being pulled back.</summary>
    public const float REAR_PART_PUSH_SPEED = 6f;

    public bool isAcceleratingBackward;
    public BallManager? ballManager;
    public readonly List<Ball> balls = new();

    public BallSequence(BallManager? ballManager)
    {
        this.ballManager = ballManager;
    }

    /// <summary>Empties the sequence so the resolver can reuse it on the next tick.</summary>
    internal void Reset(BallManager manager)
    {
        ballManager = manager;
        isAcceleratingBackward = false;
        balls.Clear();
    }

    /// <summary>
    /// Both 0 and -1 append at the front end of the run; any other index inserts before that
    /// position and must not exceed the count.
    /// </summary>
    public void push(Ball ball, int index = -1)
    {
        if (index == 0 || index == -1) balls.Add(ball);
        else balls.Insert(index, ball);
    }

    public Ball? getFirst() => balls.Count > 0 ? balls[0] : null;

    public Ball? getLast() => balls.Count > 0 ? balls[^1] : null;

    public void move(float speed)
    {
        if (speed > 0) moveForward(speed);
        else if (speed < 0) moveBackward(speed);
    }

    /// <summary>
    /// Only the rear ball is stepped; the others move because pushFrom re-places them ahead of it.
    /// </summary>
    void moveForward(float speed)
    {
        var first = getFirst();
        if (first == null) return;
        first.stepForward(speed);
        pushFrom(first);
    }

    /// <summary>
    /// Steps the rearmost living ball back and lets the rest follow. If that step kills the ball,
    /// its colour and powerup return to the factory queue and the next ball takes the step instead,
    /// so the loop ends at the first survivor.
    /// </summary>
    void moveBackward(float speed)
    {
        for (int i = 0; i < balls.Count; i++)
        {
            var b = balls[i];
            // A ball listed twice in a row must not be stepped or queued twice.
            if (i > 0 && b == balls[i - 1]) continue;
            if (!b.isAlive) continue;
            b.stepBackward(speed);
            if (b.isAlive)
            {
                pushFrom(b);
                break;
            }
            ballManager?.ballFactory?.pushToQueue(b.color, b.powerup);
        }
        var head = firstAlive();
        if (head?.Prev is { } behind && head.isTouching(behind, true))
            SoundManager.Instance?.PlaySound("gap_collapsing", 0.7f);
    }

    /// <summary>Places the in-slot balls of this sequence ahead of <paramref name="from"/> one after another.</summary>
    void pushFrom(Ball from)
    {
        var last = getLast();
        if (from == last || !from.isAlive) return;
        var previous = from;
        for (var b = from.Next; b != null; b = b.Next)
        {
            if (b.onTheWay)
            {
                // Behind an in-slot ball the spacing is exact. Behind one that is not in its slot,
                // the larger position wins, so this ball is pushed forward but never drawn back.
                if (previous.onTheWay) b.placeAheadOf(previous);
                else b.UpdatePosition(MathF.Max(previous.getNextRelativePosition(), b.getRelativePosition()));
                // A ball that died while being placed can't serve as the reference for those
                // ahead, so the walk stops.
                if (!b.isAlive) return;
            }
            if (b == last) return;
            previous = b;
        }
    }

    Ball? firstAlive()
    {
        foreach (var b in balls) if (b.isAlive) return b;
        return null;
    }

    /// <summary>The gap-collapsing pull of this sequence for one tick; <paramref name="index"/> counts from the rear.</summary>
    public void update(int index)
    {
        var last = getLast();
        if (last == null) return;
        // The speed is carried between ticks on the balls themselves, since the sequence is
        // rebuilt; negative means backward.
        float v = last.backwardSpeed;
        if (isAcceleratingBackward)
            v = MathF.Min(v, Settings.GAP_COLLAPSING_STARTING_SPEED) * Settings.GAP_COLLAPSING_ACCELERATION_MULTIPLIER;
        else
            v = v > PULL_DECAY_THRESHOLD ? 0 : v / Settings.GAP_COLLAPSING_ACCELERATION_MULTIPLIER;
        v = MathF.Max(v, -Settings.GAP_COLLAPSING_MAX_SPEED);
        if (v < 0)
        {
            move(v);
            var head = firstAlive();
            // The move is already done, so the slowdown only affects the speed stored for the next
            // tick.
            if (head?.Prev is { } behind && head.isTouching(behind, true))
                v *= Settings.GAP_COLLAPSING_HIT_SLOWDOWN_FACTOR;
            if (index == 1)
                ballManager?.path.speedManager?.setChainSpeed(REAR_PART_PUSH_SPEED, true);
        }
        float kept = v < 0 ? v : 0;
        foreach (var b in balls) b.backwardSpeed = kept;
    }

    public void destroy()
    {
        balls.Clear();
        ballManager = null;
    }
}
