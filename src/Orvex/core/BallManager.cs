/// <summary>
/// The chain of one track. Index 0 of <see cref="balls"/> is the rearmost ball; the list order
/// always equals the link order. Dead balls stay listed until the next removal pass.
/// </summary>
public class BallManager
{
    public const float GAP_BONUS_TRACK_END_EPSILON = 0.0001f;

    public OrvexPath path;
    public JavascriptArray<Ball> balls = new();
    public BallFactory? ballFactory;
    public BallContactResolver? contactResolver;

    /// <summary>
    /// Scratch lists, cleared at the start of their methods and reused to avoid allocation; their
    /// contents mean nothing between calls.
    /// </summary>
    readonly List<float> crossings = new();
    readonly List<Ball> run = new();

    public BallManager(OrvexPath path)
    {
        this.path = path;
        ballFactory = new BallFactory(this);
        contactResolver = new BallContactResolver(this);
    }

    public Level? level => path.level;

    public void initQueue(int[] colors)
    {
        balls = new JavascriptArray<Ball>();
        ballFactory?.createQueue(colors);
    }

    /// <summary>
    /// The order matters: balls killed since the last tick go before the chain moves, those killed
    /// by the movement go before the factory looks for room, and contacts are checked last, on the
    /// final positions.
    /// </summary>
    public void update()
    {
        removeDeadBalls();
        if (hasAliveBalls()) contactResolver?.update();
        removeDeadBalls();
        ballFactory?.update();
        updateContacts();
    }

    public void removeDeadBalls()
    {
        var arr = balls.GetArray();
        int alive = 0;
        for (int i = 0; i < arr.Length; i++) if (arr[i].isAlive) alive++;
        // With nothing dead the list object stays. Otherwise a new one replaces it, so a reference
        // to balls held across this call goes stale.
        if (alive == arr.Length) return;
        var kept = new JavascriptArray<Ball>(alive);
        var dst = kept.GetArray();
        int k = 0;
        for (int i = 0; i < arr.Length; i++) if (arr[i].isAlive) dst[k++] = arr[i];
        balls = kept;
    }

    public void updateContacts()
    {
        var arr = balls.GetArray();
        bool debug = Settings.isDebug;
        for (int i = arr.Length - 1; i >= 0; i--) arr[i].updateContacts(debug);
    }

    /// <summary>
    /// Skips dead balls, which can still be listed between removal passes.
    /// </summary>
    public Ball? GetFirstBall()
    {
        var arr = balls.GetArray();
        for (int i = 0; i < arr.Length; i++) if (arr[i].isAlive) return arr[i];
        return null;
    }

    public Ball? GetLastBall()
    {
        var arr = balls.GetArray();
        for (int i = arr.Length - 1; i >= 0; i--) if (arr[i].isAlive) return arr[i];
        return null;
    }

    /// <summary>The front ball of the rear part of the chain: the part the track pushes.</summary>
    public Ball? getLastMovingBall()
    {
        var b = GetFirstBall();
        if (b == null) return null;
        while (b.Next is { isAlive: true } n && b.isTouching(n, false)) b = n;
        return b;
    }

    public int getAliveBallsCount()
    {
        int n = 0;
        foreach (var b in balls.GetArray()) if (b.isAlive) n++;
        return n;
    }

    public int getAliveAndOneTheWayBallsCount()
    {
        int n = 0;
        foreach (var b in balls.GetArray()) if (b.isAlive && b.onTheWay) n++;
        return n;
    }

    public bool hasAliveBalls() => GetFirstBall() != null;

    public int getFutureBallsCount() => ballFactory?.ballsQueue.Length ?? 0;

    /// <summary>
    /// Balls in the chain that are still sliding into their slots, not those waiting in the
    /// factory's queue.
    /// </summary>
    public JavascriptArray<Ball> getOncomingBalls()
    {
        var result = new JavascriptArray<Ball>();
        foreach (var b in balls.GetArray()) if (b.isAlive && !b.onTheWay) result.Push(b);
        return result;
    }

    /// <summary>
    /// Copies the list but not the sequence objects, which are reused at the next build; read the
    /// result before the next tick.
    /// </summary>
    public JavascriptArray<BallSequence> getSequences()
    {
        var result = new JavascriptArray<BallSequence>();
        if (contactResolver == null) return result;
        var list = contactResolver.buildSequences();
        foreach (var s in list) result.Push(s);
        return result;
    }

    /// <summary>
    /// Puts a shot of <paramref name="color"/> that hit <paramref name="hitBall"/> at (x, y) into the
    /// chain, in front of or behind the hit ball depending on which side of it the shot landed.
    /// Returns the new chain ball, or null when there is no slot for it.
    /// </summary>
    public Ball? insertBall(OrvexPath track, Ball hitBall, int color, float x, float y)
    {
        if (ballFactory == null || hitBall.pathPoint == null || !hitBall.isAlive) return null;
        bool before;
        int last = track.pointCount - 1;
        int i = hitBall.pathPoint.chainIndex;
        // On the first point the shot goes ahead and on the last one behind, with no comparison of
        // sides.
        if (i == 0) before = false;
        else if (i == last) before = true;
        else
        {
            float f = hitBall.pathPoint.pathLength != 0 ? hitBall.segmentProgress / hitBall.pathPoint.pathLength : 0;
            // Picks two track places equally far behind and ahead of the ball within its segment:
            // on point 4, a fraction of 0.25 gives 4 and 4.5, and 0.75 gives 4.5 and 5. The shot
            // goes behind if it landed nearer to the rear one; an error position sends it ahead.
            var p1 = track.getConcretePosition(f < 0.5f ? i : i + 2 * f - 1);
            var p2 = track.getConcretePosition(f <= 0.5f ? i + 2 * f : i + 1);
            var shot = new Vector2(x, y);
            before = p1 != OrvexPath.errorVector2 && p2 != OrvexPath.errorVector2
                && Vector2.Distance(shot, p1) < Vector2.Distance(shot, p2);
        }
        // Behind a ball that stands less than a diameter from the start there is no slot on the
        // track; the shot then goes in ahead of it rather than being lost.
        if (before && hitBall.getPrevRelativePosition() < 0) before = false;
        var ball = before ? ballFactory.insertBallBefore(hitBall, color, x, y) : ballFactory.insertBallAfter(hitBall, color, x, y);
        if (ball == null) return null;
        level?.cannonManager?.cannon?.generateBalls();
        SoundManager.Instance?.PlaySound("ball_inserting", 0.25f);
        if (Settings.isDebug)
        {
            string side = before ? (ball.Prev == null ? "队首" : "之前") : (ball.Next == null ? "队末" : "之后");
            Debug.Log("插入" + ViewName(ball) + "名称的小球到" + ViewName(hitBall) + side);
        }
        return ball;
    }

    /// <summary>As <see cref="insertBall(OrvexPath, Ball, int, float, float)"/>, recording where the shot was fired from for the gap bonus.</summary>
    public Ball? insertBall(OrvexPath track, Ball hitBall, int color, float x, float y, Vector2 launchPoint)
    {
        var ball = insertBall(track, hitBall, color, x, y);
        // Must be set before the ball reaches its slot, since the gap bonus is worked out on
        // arrival. Insertion alone does not start the slide, so setting it here is in time.
        if (ball != null) ball.freeBallStartPosition = launchPoint;
        return ball;
    }

    static string ViewName(Ball b) => b.view != null ? b.view.GameObject.Name : b.id.ToString();

    /// <summary>
    /// Releases the views without marking balls dead or unlinking them. With the factory gone,
    /// insertBall returns null and update feeds no more balls.
    /// </summary>
    public void DestroyData()
    {
        var arr = balls.GetArray();
        for (int i = arr.Length - 1; i >= 0; i--) arr[i].destroy();
        ballFactory = null;
        contactResolver?.destory();
        contactResolver = null;
    }

    public void dispatchGapDestroyingBetween(Ball? e, Ball? n)
    {
        // Only two settled balls of one colour can start a match here. Passing one of them on is
        // enough, because the match check searches in both directions.
        if (e == null || n == null || !e.isAlive || !n.isAlive || !e.onTheWay || !n.onTheWay || e.color != n.color) return;
        OrvexUtil.DelayExecuteAction(Settings.GAP_DISAPPEARING_REACTION_DELAY, () => dispatchAddingBallToTheChain(e));
    }

    /// <summary>The match check: a run of three or more around <paramref name="t"/> explodes.</summary>
    public void dispatchAddingBallToTheChain(Ball? t)
    {
        if (t == null || !t.isAlive) return;
        var found = getSameColoredNeighborsChain(t);
        if (Settings.isDebug)
            Debug.Log("插入小球周围相同颜色的小球有" + found.Length + "剩余存活并在路径上的小球数量：" + getAliveAndOneTheWayBallsCount());
        if (found.Length > 2) destroySubchain(found);
        else t.gapBonus = 0;
    }

    /// <summary>
    /// Collects same-coloured settled balls outwards from t until the colour changes or a gap
    /// appears. Balls behind are put at index 0, so the result runs from rear to front, as
    /// destroySubchain needs. The starting ball itself is not tested.
    /// </summary>
    public JavascriptArray<Ball> getSameColoredNeighborsChain(Ball t)
    {
        run.Clear();
        run.Add(t);
        var b = t.Prev;
        while (b != null && b.color == t.color)
        {
            var ahead = b.Next;
            if (b.onTheWay && ahead != null && b.isTouching(ahead, false))
            {
                run.Insert(0, b);
                b = b.Prev;
                continue;
            }
            if (b.onTheWay && ahead != null) Debug.Log("两个球的距离" + b.Distance(ahead));
            break;
        }
        b = t.Next;
        while (b != null && b.color == t.color && b.onTheWay)
        {
            var behind = b.Prev;
            if (behind != null && b.isTouching(behind, false))
            {
                run.Add(b);
                b = b.Next;
                continue;
            }
            if (behind != null) Debug.Log("两个球的距离" + b.Distance(behind));
            break;
        }
        return JavascriptArray<Ball>.From(run.ToArray());
    }

    public void destroySubchain(JavascriptArray<Ball> needDestroyArray)
    {
        var arr = needDestroyArray.GetArray();
        if (arr.Length == 0) return;
        // Read before the explosions, because killBall clears the links of the exploded balls.
        var before = arr[0].Prev;
        var after = arr[^1].Next;
        var first = GetFirstBall();
        // Losing the rearmost ball leaves nothing at the tail to push from the entrance, so the
        // chain speed is set anew.
        if (first != null && Array.IndexOf(arr, first) >= 0)
            path.speedManager?.setChainSpeed(Settings.PATH_SPEED_AFTER_DESTROYING_TAIL, true);

        // Scored while the balls are still alive and linked; the combo is handed to the neighbours
        // only after the explosions.
        var score = ScoreManager.Instance.scoreMatch(needDestroyArray, before, after);
        foreach (var b in arr) b.explodeBall();
        ScoreManager.Instance.carryCombo(score, before, after);

        for (var b = after; b != null; b = b.Next) b.backwardSpeed = 0;
    }

    public void dispatchBallExploding(Ball ball)
    {
        StatsManager.Instance.addBalls(1);
        var first = GetFirstBall();
        if (first == null) return;
        // The exploding ball is still alive at this point, so it is both first and last exactly
        // when no other live ball remains. Its position has to be read now, since a dead ball
        // reports -1.
        if (first == ball && first == GetLastBall() && getFutureBallsCount() == 0)
        {
            path.isCleared = true;
            path.pathFinalizer.startPosition = ball.getRelativePosition();
            path.pathCleared();
        }
    }

    /// <summary>
    /// Takes relative positions in either order and includes both ends. A sliding ball counts by
    /// the slot it is heading for.
    /// </summary>
    public bool hasBallsBetween(float t, float e)
    {
        float lo = MathF.Min(t, e), hi = MathF.Max(t, e);
        foreach (var b in balls.GetArray())
        {
            if (!b.isAlive) continue;
            float r = b.getRelativePosition();
            if (r >= lo && r <= hi) return true;
        }
        return false;
    }

    /// <summary>How many gaps in this chain the shot that became <paramref name="t"/> flew across.</summary>
    public int getGapBonusesCount(Ball t)
    {
        // Finds where the line from launch point to landing place cuts the track, in rising track
        // order. A cut 0.5 along the segment of point 6, with length 2, is stored as 6.25.
        var points = path.pathPoints.GetArray();
        var a = t.freeBallStartPosition;
        var b = t.Position;
        crossings.Clear();
        for (int i = 0; i + 1 < points.Length; i++)
        {
            var p = points[i];
            var q = points[i + 1];
            var hit = Line.intersectsPoints(a, b, p.Position, q.Position, true);
            if (hit == OrvexPath.errorVector2) continue;
            float len = p.pathLength != 0 ? p.pathLength : 1;
            crossings.Add(i + Vector2.Distance(p.Position, hit) / len);
        }
        // Neighbouring cuts with no ball between them lie in one gap, so the rear one is dropped.
        // Cuts 3.2, 5.1 and 8.4, with balls only after 5.1, become 5.1 and 8.4. Going down keeps
        // the indexes still to be visited valid.
        for (int j = crossings.Count - 2; j >= 0; j--)
            if (!hasBallsBetween(crossings[j], crossings[j + 1])) crossings.RemoveAt(j);

        float end = path.GetTotalLength();
        if (crossings.Count == 1)
            return hasBallsBetween(0, crossings[0]) && hasBallsBetween(crossings[0], end) ? 1 : 0;
        int count = 0;
        for (int j = 0; j < crossings.Count; j++)
        {
            float rear = j == 0 ? 0 : crossings[j - 1];
            float ahead = j == crossings.Count - 1 ? end : crossings[j + 1];
            // A cut is a gap only if balls stand on both sides of it, each side reaching as far as
            // the neighbouring cut.
            if (hasBallsBetween(rear, crossings[j]) && hasBallsBetween(crossings[j], ahead)) count++;
        }
        return count;
    }

    /// <summary>The push of a bomb: balls behind are driven back, those ahead stop being pulled.</summary>
    public void propagateImpulse(Ball e, float n)
    {
        // An n of 5 gives -5 behind and 0 ahead; an n of -5 gives 0 behind and -5 ahead. Both
        // loops start at e, so e ends with the forward value.
        float back = n <= 0 ? 0 : -n;
        for (var b = e; b != null; b = b.Prev)
        {
            b.backwardSpeed = back;
            var p = b.Prev;
            // The push passes on through contact, or across a gap to a ball within the blast
            // radius of e, and ends at the first ball that meets neither.
            if (p == null || !(p.isTouching(b, false) || p.Distance(e) <= Settings.BOMB_EXPLOSION_RADIUS)) break;
        }
        float forward = n < 0 ? n : 0;
        for (var b = e; b != null; b = b.Next)
        {
            b.backwardSpeed = forward;
            var q = b.Next;
            // Contact is strict on this side, so a slightly loose neighbour outside the radius
            // already ends the walk.
            if (q == null || !(q.isTouching(b, true) || q.Distance(e) <= Settings.BOMB_EXPLOSION_RADIUS)) break;
        }
    }
}
