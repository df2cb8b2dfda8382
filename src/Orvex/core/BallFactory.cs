/// <summary>
/// The generation queue of one chain. The last queued ball enters next, at the start of the track,
/// whenever the rearmost chain ball has moved off the first track point.
/// </summary>
public class BallFactory
{
    public const double COUNTDOWN_START = 1000;

    public JavascriptArray<Ball> ballsQueue = new();
    /// <summary>
    /// Size of the queue as created; later pushes and cuts do not change it.
    /// </summary>
    public int totalBalls;
    public double countdown = COUNTDOWN_START;
    public BallManager ballManager;

    public BallFactory(BallManager ballManager)
    {
        this.ballManager = ballManager;
    }

    /// <summary>
    /// An entry carries just colour and powerup. It is not alive and has no view; the real chain
    /// ball is built when the entry is popped.
    /// </summary>
    public Ball OncomingBall(int color, PowerupType powerupType) =>
        new(ballManager) { color = color, powerup = powerupType, insertionSpeedMultiplier = 1 };

    /// <summary>One queued ball per colour, the list turned by a random amount.</summary>
    public void createQueue(int[] colors)
    {
        int n = colors.Length;
        var queue = new JavascriptArray<Ball>(n);
        var dst = queue.GetArray();
        // With colours 1, 2, 3, 4 and a turn of 1 the queue is 2, 3, 4, 1, and 1 enters first
        // because entries are popped from the end. The modulo also covers a turn equal to n.
        int k = (int)MathF.Floor(Orvex.Engine.Random.Value * n);
        for (int i = 0; i < n; i++)
            dst[i] = OncomingBall(colors[(i + k) % n], PowerupType.NONE);
        ballsQueue = queue;
        totalBalls = n;
    }

    public void update()
    {
        var path = ballManager.path;
        if (!path.isStarted) return;
        if (countdown > 0) countdown -= OrvexUtil.GetPhysicsElapsed();
        float speed = path.speedManager?.getChainSpeed() ?? 0;
        // No ball enters while the chain runs backward, though the countdown has already been
        // lowered.
        if (speed < 0) return;
        // Stops when the ball just added stands on track point 0, or the queue is empty.
        while (ballsQueue.Length > 0 && hasEmptyPlaceForABall())
            insertBallFromQueue();
    }

    public bool hasEmptyPlaceForABall()
    {
        var first = ballManager.GetFirstBall();
        return first == null || (first.pathPoint != null && first.pathPoint.chainIndex > 0);
    }

    public void insertBallFromQueue()
    {
        if (ballsQueue.Length == 0) return;
        var path = ballManager.path;
        var first = ballManager.GetFirstBall();
        float pos = 0;
        if (first != null)
        {
            float behind = first.getPrevRelativePosition();
            // Joins the new ball to the rear one if a diameter back falls on the first segment:
            // 0.4 is used as it is, while 2.2 or a negative value means entering at 0.
            if (behind >= 0 && behind <= 1) pos = behind;
        }
        var queued = ballsQueue.Pop();
        var ball = new Ball(ballManager, path, queued.color, pos);
        if (queued.powerup != PowerupType.NONE) ball.createPowerup(queued.powerup);
        if (first != null)
        {
            // Both links and the front of the list change together, which keeps list order equal
            // to link order.
            ball.Next = first;
            first.Prev = ball;
        }
        ballManager.balls.unshift(ball);
        ballManager.level?.cannonManager?.cannon?.generateBalls();
    }

    public void clearQueue(int t)
    {
        // Keeps the first t entries and so drops those that would have entered soonest.
        if (ballsQueue.Length > t) ballsQueue = ballsQueue.slice(0, t);
    }

    /// <summary>
    /// Goes to the end of the array, so this ball enters before those already waiting.
    /// </summary>
    public void pushToQueue(int color, PowerupType powerupType) => ballsQueue.Push(OncomingBall(color, powerupType));

    public static int getRandomColor() => Settings.COlOR_RANGE[Orvex.Engine.Random.Range(0, Settings.COlOR_RANGE.Length)];

    /// <summary>A shot that lands behind <paramref name="hitBall"/> slides into the slot just behind it.</summary>
    public Ball? insertBallBefore(Ball hitBall, int color, float x, float y)
    {
        var path = ballManager.path;
        float slot = hitBall.getPrevRelativePosition();
        if (slot < 0) return null;
        // The constructor first places the ball in the slot, which fixes its track point. Then
        // onTheWay is cleared and the drawing is put back at the landing point, from where the
        // slide starts.
        var ball = new Ball(ballManager, path, color, slot);
        ball.onTheWay = false;
        ball.insertionSpeedMultiplier = 0.75f;
        ball.SetPosition(x, y);
        var behind = hitBall.Prev;
        ball.Prev = behind;
        ball.Next = hitBall;
        if (behind != null) behind.Next = ball;
        hitBall.Prev = ball;
        int at = ballManager.balls.indexOf(hitBall);
        // Inserting at the hit ball's index moves that ball one up and leaves the new one directly
        // behind it.
        ballManager.balls.splice(at < 0 ? 0 : at, 0, ball);
        return ball;
    }

    /// <summary>A shot that lands ahead of <paramref name="hitBall"/> slides into the slot of the ball in front of it.</summary>
    public Ball? insertBallAfter(Ball hitBall, int color, float x, float y)
    {
        var path = ballManager.path;
        var ahead = hitBall.Next;
        float slot;
        if (ahead != null)
        {
            if (ahead.pathPoint == null || !ahead.isAlive) return null;
            // The new ball aims at the slot its front neighbour still holds; the resolver's
            // overlap pass pushes that neighbour on as the ball slides in.
            slot = ahead.getRelativePosition();
        }
        else
        {
            slot = hitBall.getNextRelativePosition();
            if (slot == -1) return null;
        }
        var ball = new Ball(ballManager, path, color, slot);
        ball.onTheWay = false;
        ball.insertionSpeedMultiplier = 1;
        ball.SetPosition(x, y);
        ball.Prev = hitBall;
        ball.Next = ahead;
        hitBall.Next = ball;
        if (ahead != null) ahead.Prev = ball;
        // In a list A, B, C with B hit, C has index 2 and the result is A, B, new, C. With no ball
        // ahead the new one becomes the front.
        int at = ahead != null ? ballManager.balls.indexOf(ahead) : -1;
        if (at >= 0) ballManager.balls.splice(at, 0, ball);
        else ballManager.balls.Push(ball);
        return ball;
    }
}
