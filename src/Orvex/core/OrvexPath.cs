/// <summary>
/// One track: densely spaced points sampled from the level's control points, the chain that rolls
/// on it and the sequences that open and close play on it.
/// </summary>
public class OrvexPath
{
    /// <summary>Level units of the lead-in point put in front of every track, where the balls appear.</summary>
    public const float LEAD_IN_DISTANCE = 67.59f;

    /// <summary>Distance from the end hole's figure to the last track point.</summary>
    public const float DAEMON_POS_OFFSET = 1.3f;

    public const float WARNING_DISTANCE = 22.529999f;

    /// <summary>
    /// Results for "no such point" and "no such position"; callers must test for them before using
    /// what a lookup returns.
    /// </summary>
    public static PathPoint? errorPathPoint = null;
    public static Vector2 errorVector2 = Settings.ERROR_VECTOR2;

    public PathManager pathManager;
    public BallManager ballManager;
    public SpeedManager? speedManager;
    public TunnelManager tunnelManager;
    public PathFinalizer pathFinalizer;
    public PathInitializer pathInitializer;
    public JavascriptArray<PathPoint> pathPoints = new();
    public float totalLength;
    public float warningPosition;
    public bool isStarted;
    public bool isCleared;
    public bool isFinished;
    bool _hasEatenBalls;
    public bool isLost;
    public GameObject? pathDoor;

    /// <summary>The creature at this track's end hole.</summary>
    public Daemon? daemon_;

    public OrvexPath(PathManager pathManager)
    {
        // Must come first: IsEditor reads the level through pathManager, and the helpers below are
        // handed this path while it is still being built.
        this.pathManager = pathManager;
        ballManager = new BallManager(this);
        tunnelManager = new TunnelManager(this);
        // Editor tracks have no speed manager, which is why calls to it are null-conditional.
        if (!IsEditor) speedManager = new SpeedManager(this);
        pathFinalizer = new PathFinalizer(this);
        pathInitializer = new PathInitializer(this);
    }

    public Level? level => pathManager.level;

    bool IsEditor => pathManager.level?.isEditor ?? false;

    public bool hasEatenBalls
    {
        get => _hasEatenBalls;
        set
        {
            _hasEatenBalls = value;
            // Each assignment of true notifies the game state, even if the value was true already;
            // BallEaten guards against repeats.
            if (value) level?.gameStateManager?.OnHasLosingPaths();
        }
    }

    public float TotalLength => totalLength;
    public JavascriptArray<PathPoint> PathPoints => pathPoints;
    public int pointCount => pathPoints.Length;

    /// <summary>Index of this track in its level's track list; tunnels and colour lists are keyed by it.</summary>
    public int pathIndex => pathManager.paths.indexOf(this);

    /// <summary>
    /// The order matters: the lead-in point is measured in level units, so it is added before the
    /// samples are converted to world coordinates, and the track points are built from the
    /// converted samples before the door, ball queue and tunnels are set up.
    /// </summary>
    public void InitPath(JavascriptArray<Vector2> controlPoints, double tension, int resolution, int[] colors)
    {
        var samples = PathBuilder.generatePathPointsJSArray(controlPoints, (float)tension, resolution);
        if (samples.Length > 2)
        {
            var s = samples.GetArray();
            // The negative distance extends the line through the first two samples backwards,
            // beyond the first one.
            samples.unshift(AdvancedMath.pointOnSegment(s[0], s[1], -LEAD_IN_DISTANCE));
        }
        else
        {
            // Only logged: a short track is still built, just without the lead-in point.
            Debug.LogError("Path is too short!");
        }
        OrvexUtil.JsonPosToWorld(samples);
        BuildPoints(samples.GetArray());
        CreateDoor();
        MapManager.Instance?.SetRandomMap();
        MapShot.Instance?.TaskShot();
        ballManager.initQueue(colors);
        tunnelManager.buildTunnels();
    }

    /// <summary>Makes the linked track points from samples already in world coordinates.</summary>
    internal void BuildPoints(IReadOnlyList<Vector2> world)
    {
        // The array is created at full length and filled through arr, which relies on GetArray
        // handing out the backing storage.
        var points = new JavascriptArray<PathPoint>(world.Count);
        var arr = points.GetArray();
        for (int i = 0; i < arr.Length; i++)
        {
            arr[i] = new PathPoint(world[i].X, world[i].Y, i, this);
            // Each point is linked to the one before it, so points have to be made in track order.
            if (i > 0) arr[i].LinkAfter(arr[i - 1]);
        }
        pathPoints = points;
        // World distance along the track, up to just before the end hole. A last point at 100
        // gives a totalLength of 98.7 and a warningPosition of about 76.17.
        totalLength = (arr.Length > 0 ? arr[^1].startPosition : 0) - DAEMON_POS_OFFSET;
        warningPosition = totalLength - WARNING_DISTANCE;
    }

    void CreateDoor()
    {
        var points = pathPoints.GetArray();
        // The door is placed from the first two points, so a shorter track gets none.
        if (points.Length < 2) return;
        var door = ResourcesManager.Instance?.GetPathDoorObj()?.GetComponent<PathDoor>();
        door?.Init(points[0].Position, points[1].Position);
        pathDoor = door?.GameObject;
    }

    public PathPoint? GetPathPoint(float index)
    {
        // Written as a negated test so that NaN is turned away along with negative indexes.
        if (!(index >= 0)) return errorPathPoint;
        var arr = pathPoints.GetArray();
        int i = (int)MathF.Floor(index);
        return i < arr.Length ? arr[i] : errorPathPoint;
    }

    /// <summary>
    /// Moves a chain position by a world distance, negative towards the start. A chain position is
    /// a point index plus the fraction of the way to the next point, so 3.5 is halfway between
    /// points 3 and 4. Returns −1 when the move runs off either end, but 0 when the starting
    /// position itself is off the track.
    /// </summary>
    public float calculateRelativePosition(float chainIndex, float distance)
    {
        var p = GetPathPoint(chainIndex);
        if (p == null)
        {
            Debug.LogError("calculateRelativePosition: position off the track " + chainIndex);
            return 0;
        }
        float l = p.pathLength;
        float b = l * (chainIndex - p.chainIndex);
        if (distance >= 0)
        {
            float c = b + distance;
            float d = distance;
            // Uses up the rest of each stretch until the distance fits. With stretches of length
            // 2, a move of 4 from 3.5 spends 1 on point 3 and 2 on point 4, and the last 1 gives
            // 5.5.
            while (c >= l)
            {
                p = p.next;
                if (p == null) return -1;
                d -= l - b;
                l = p.pathLength;
                b = 0;
                c = d;
            }
            return p.chainIndex + (l != 0 ? c / l : 0);
        }
        else
        {
            float d = -distance;
            while (p != null)
            {
                // b is the distance available back to p's start, and a previous point is entered
                // at its far end with its full length. With stretches of 2, going back 4 from 3.5
                // spends 1, then 2, then 1, which gives 1.5.
                if (b - d >= 0)
                    return p.chainIndex + (p.pathLength != 0 ? (b - d) / p.pathLength : 0);
                d -= b;
                p = p.prev;
                if (p != null) b = p.pathLength;
            }
            return -1;
        }
    }

    public Vector2 getConcretePosition(float relativePos)
    {
        var arr = pathPoints.GetArray();
        if (!(relativePos >= 0) || relativePos >= arr.Length) return errorVector2;
        int i = (int)MathF.Floor(relativePos);
        var p = arr[i];
        // The last point has nothing to blend towards, so any fraction on it gives the point
        // itself.
        if (p.next == null) return new Vector2(p.x, p.y);
        float f = relativePos - i;
        return new Vector2(p.x + (p.next.x - p.x) * f, p.y + (p.next.y - p.y) * f);
    }

    public PathPoint? GetStartPoint() => pathPoints.Length > 0 ? pathPoints.GetArray()[0] : errorPathPoint;

    public PathPoint? GetEndPoint() => pathPoints.Length > 0 ? pathPoints.GetArray()[^1] : errorPathPoint;

    /// <summary>
    /// Measured in point indexes, unlike TotalLength, which is a world distance. 100 points give
    /// 99.9999, just under the count, so rounding down still finds the last point.
    /// </summary>
    public float GetTotalLength() => pathPoints.Length > 0 ? pathPoints.Length - 0.0001f : 0;

    public bool isVisible(float r)
    {
        // Tests startPosition to endPosition, ends included, whereas isUnderground tests
        // entrancePosition to exitPosition.
        var tunnels = tunnelManager.tunnels.GetArray();
        for (int i = 0; i < tunnels.Length; i++)
            if (tunnels[i].startPosition <= r && r <= tunnels[i].endPosition) return false;
        return true;
    }

    public bool isUnderground(float r)
    {
        // The final stretch at the end hole counts as underground without any tunnel: with 100
        // points, everything from 98 on.
        if (r >= pathPoints.Length - 2) return true;
        var tunnels = tunnelManager.tunnels.GetArray();
        for (int i = 0; i < tunnels.Length; i++)
            if (tunnels[i].entrancePosition <= r && r <= tunnels[i].exitPosition) return true;
        return false;
    }

    public void Start()
    {
        isStarted = true;
        speedManager?.start();
    }

    public void update()
    {
        var lvl = level;
        if (lvl != null && (lvl.isEditor || (lvl.gameStateManager != null && lvl.gameStateManager.isPaused))) return;
        // the first guide steps hold the chains where they stand
        if (GuideManager.BlocksBoard) return;
        speedManager?.update();
        ballManager.update();
        // Checked after the balls have moved, so this tick's changes count. The track is lost only
        // once a ball was eaten, none is alive and none is still to come.
        if (hasEatenBalls && !isLost && !ballManager.hasAliveBalls() && ballManager.getFutureBallsCount() == 0)
            lose();
    }

    public void BallEaten()
    {
        // Only the first ball eaten has an effect; later ones neither notify the game state nor
        // touch the queue again.
        if (hasEatenBalls) return;
        hasEatenBalls = true;
        ballManager.ballFactory?.clearQueue(10);
    }

    public void lose()
    {
        if (isLost) return;
        // Set before the notifications, so a handler that calls lose() again returns at once.
        isLost = true;
        pathManager.dispatchPathLose(this);
        level?.gameStateManager?.OnHasLose();
    }

    public void pathCleared() => pathManager.pathCleared(this);

    public void DestroyData()
    {
        ballManager.DestroyData();
        tunnelManager.DestroyData();
        speedManager?.DestroyData();
        // Cleared so that a later Start or update skips it instead of using a destroyed manager.
        speedManager = null;
        if (pathDoor != null && !pathDoor.IsDestroyed) GameObject.Destroy(pathDoor);
        pathDoor = null;
    }

    /// <summary>
    /// Swaps in a new array instead of emptying the old one, so code still holding the old array
    /// keeps its points.
    /// </summary>
    public void clearPathPoints() => pathPoints = new JavascriptArray<PathPoint>();
}
