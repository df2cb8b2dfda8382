/*
 * Connects player input, the cannon and the ball chains. The constructor subscribes to input,
 * buildAll creates the platforms and then the cannon, and DestroyData must run at the end to
 * unsubscribe. A press may jump or swap, a drag aims and a release fires, with isLastDown linking
 * the press to its release. Fired balls wait in freeBalls, where update tests each one against
 * coins and then the chains. The cannon also asks this class for its ball colours, which are
 * chosen from what the paths hold.
 */
using Random = Orvex.Engine.Random;

/// <summary>Owns the level's cannon, its platforms and the shots in flight, and turns input into aiming, swapping, jumping and firing.</summary>
public class CannonManager
{
    public PathManager? pathManager;
    public readonly List<Platform> platforms = new();
    public readonly List<FreeBall> freeBalls = new();
    public Cannon? cannon;
    public Level level;
    /// <summary>
    /// True when the last press was used up by a jump or swap, so that dragging does not aim and
    /// the release does not fire.
    /// </summary>
    public bool isLastDown;
    public float lastChangePlatformTime;
    /// <summary>
    /// Seconds without a platform change before the hint appears. It grows by half after each hint:
    /// 15, then 22.5, then 33.75.
    /// </summary>
    public float ChangePlatformTipsInterval;
    public Platform? currPlatform;
    public Vector3 GuideTipsPos;

    public CannonManager(Level level)
    {
        this.level = level;
        pathManager = level.pathManager;
        ChangePlatformTipsInterval = 15f;
        // Input can arrive before buildAll has made a cannon, so the handlers check for null.
        GameInputManager.gameInputEvent.AddEventHandler(OnInputEventHandle);
    }

    private bool IsPaused => level.gameStateManager != null && level.gameStateManager.isPaused;

    private static Vector2 Pointer => OrvexManager.Instance?.getInputPosition() ?? Vector2.Zero;

    /// <summary>
    /// A place whose platform template is missing is skipped. With no platform at all the method
    /// returns before making a cannon, since the cannon needs the first platform as its start.
    /// </summary>
    public void buildAll()
    {
        lastChangePlatformTime = 0;
        freeBalls.Clear();
        platforms.Clear();
        var places = LevelManager.Instance.cachedLevel?.GetDaemonPointArrays();
        var placeList = places?.GetArray() ?? Array.Empty<Vector2>();
        foreach (var place in placeList)
        {
            var world = OrvexUtil.JsonXYToWorldPos(place.X, place.Y);
            var platform = ResourcesManager.Instance?.GetPlatform()?.GetComponentInChildren<Platform>(true);
            if (platform == null)
            {
                Debug.LogError("platform template missing");
                continue;
            }
            platform.Init(world, this);
            platforms.Add(platform);
        }

        if (platforms.Count == 0)
        {
            Debug.LogError("level has no cannon platform");
            return;
        }

        cannon = ResourcesManager.Instance?.GetCannon()?.GetComponent<Cannon>();
        if (cannon == null)
        {
            Debug.LogError("cannon template missing");
            return;
        }
        cannon.Init(this, platforms[0]);
        currPlatform = platforms[0];
        if (GuideManager.Instance?.isInSecondStep == true) ChangePlatformTipsInterval = 5f;
    }

    public void OnInputEventHandle(InputType inputType)
    {
        switch (inputType)
        {
            case InputType.Down:
                isLastDown = handleTap();
                break;
            case InputType.Drag:
                if (!isLastDown && cannon != null) cannon.rotateToPointer(Pointer);
                break;
            case InputType.Up:
                // Releasing over the cannon never fires. The flag may stay set here, which is
                // harmless because the next press overwrites it.
                if (cannon != null && cannon.isPointerOver(Pointer)) break;
                if (!isLastDown) handleShoot();
                else isLastDown = false;
                break;
        }
    }

    /// <summary>
    /// Returns true when the press was consumed. While the cannon is cooling down it returns false,
    /// so a press made then can still lead to a shot if the cannon is ready by the release.
    /// Platforms are tried before the cannon, so a platform wins where their touch areas overlap.
    /// </summary>
    public bool handleTap()
    {
        if (cannon == null || !cannon.isReady) return false;
        var point = Pointer;
        foreach (var platform in platforms)
        {
            if (!platform.handleTap(point)) continue;
            currPlatform = platform;
            platform.isShowTipsAnim = false;
            cannon.jumpToPlatform(platform);
            lastChangePlatformTime = 0;
            return true;
        }
        if (cannon.isPointerOver(point))
        {
            cannon.swapBalls();
            return true;
        }
        return false;
    }

    /// <summary>
    /// Repeats the pointer check from the input handler so that direct callers can't fire from on
    /// top of the cannon either.
    /// </summary>
    public bool handleShoot()
    {
        if (cannon == null || !cannon.isReady || cannon.isPointerOver(Pointer)) return false;
        cannon.shoot();
        return true;
    }

    public void handleSwap()
    {
        if (cannon != null && cannon.isReady) cannon.swapBalls();
    }

    public void update()
    {
        if (IsPaused) return;
        // Going backward keeps the remaining indexes valid while entries are removed. Shots killed
        // in the loop below stay listed until the next update.
        for (int i = freeBalls.Count - 1; i >= 0; i--)
            if (!freeBalls[i].isAlive) freeBalls.RemoveAt(i);

        for (int i = freeBalls.Count - 1; i >= 0; i--)
        {
            var shot = freeBalls[i];
            // Coins are tested first, so a shot spent on one never reaches the chain in the same
            // tick.
            if (shot.isAlive && level.coinManager != null && level.coinManager.pickupTouching(shot)) shot.killBall();
            if (shot.isAlive) findChainContact(shot);
        }

        // With a single platform there is nowhere to jump, so the hint timer does not run.
        if (platforms.Count >= 2)
        {
            lastChangePlatformTime += Time.DeltaTime;
            if (lastChangePlatformTime > ChangePlatformTipsInterval)
            {
                foreach (var platform in platforms)
                {
                    if (platform == currPlatform) continue;
                    platform.isShowTipsAnim = true;
                    // With several other platforms, the last one in the list sets the guide
                    // position.
                    GuideTipsPos = platform.Transform.Position;
                }
                var guide = GuideManager.Instance;
                if (guide != null && guide.isInSecondStep) guide.ExecuteGuide();
                lastChangePlatformTime = 0;
                ChangePlatformTipsInterval *= 1.5f;
            }
        }
    }

    /// <summary>Finds the first chain ball the shot reached in this tick and inserts the shot there (or burns it, for a fire ball).</summary>
    public void findChainContact(FreeBall shot)
    {
        if (pathManager == null) return;
        var from = shot.previousPosition;
        var to = new Vector2(shot.X, shot.Y);
        float step = Vector2.Distance(from, to);
        var middle = (from + to) * 0.5f;
        // Covers the farthest possible hit: with a diameter of 1 and a step of 4, a ball 1 beyond
        // the segment's end is 2 + 1 = 3 from the middle, which is exactly the reach.
        float reach = Settings.BALL_DIAMETER + step / 2f;
        bool isFire = shot is FireBall;

        float reachSquared = reach * reach;
        var paths = pathManager.paths.GetArray();
        for (int p = 0; p < paths.Length; p++)
        {
            var path = paths[p];
            var balls = path.ballManager.balls.GetArray();
            for (int b = 0; b < balls.Length; b++)
            {
                var ball = balls[b];
                if (!ball.isAlive || ball.isUnderground) continue;
                float dx = ball.X - middle.X, dy = ball.Y - middle.Y;
                if (dx * dx + dy * dy > reachSquared) continue;
                var at = new Vector2(ball.X, ball.Y);
                if (AdvancedMath.distanceToSegment(at, from, to) > Settings.BALL_DIAMETER) continue;
                // Fire balls pass over chain balls whose relative position is below 1.
                if (isFire && ball.getRelativePosition() < 1) continue;

                var contact = AdvancedMath.getCollisionPoint(at, from, to);
                // The shot is moved to the contact point first, because insertBall receives its
                // position from there.
                shot.SetPosition(contact.X, contact.Y);
                if (isFire)
                {
                    // The fire ball is not killed, so it can burn another ball on a later tick.
                    ball.explodeBall();
                }
                else
                {
                    path.ballManager.insertBall(path, ball, shot.color, shot.X, shot.Y, shot.freeBallStartPosition);
                    shot.killBall();
                }
                // The search ends at the first match in path and list order, so a call affects one
                // chain ball at most.
                return;
            }
        }
    }

    /// <summary>
    /// Draws from a random path: the colour of a random ball in its chain, or else the last entry
    /// in its queue, or else any random colour. Picking by ball makes frequent colours more likely.
    /// </summary>
    public int getFirstColor()
    {
        var paths = pathManager?.paths.GetArray();
        if (paths == null || paths.Length == 0) return BallFactory.getRandomColor();
        var path = paths[Random.Range(0, paths.Length)];
        var balls = path.ballManager.balls.GetArray();
        if (balls.Length > 0) return balls[Random.Range(0, balls.Length)].color;
        var queue = path.ballManager.ballFactory?.ballsQueue.GetArray();
        if (queue != null && queue.Length > 0) return queue[^1].color;
        return BallFactory.getRandomColor();
    }

    /// <summary>
    /// Tries ever wider sources and picks from the first that is not empty: critical, on-screen,
    /// then future colours. The full list is consulted only when the argument is not -1, so the
    /// cannon's own calls go from future colours straight to a random one.
    /// </summary>
    public int getNextColor(int e)
    {
        if (pathManager == null) return BallFactory.getRandomColor();
        var critical = pathManager.getCriticalColors();
        if (critical != null && critical.Length > 0) return Pick(critical);
        var onScreen = pathManager.getOnScreenColorsArray(e);
        if (onScreen.Length > 0) return Pick(onScreen);
        var future = pathManager.getFutureColorsArray(e);
        if (future.Length > 0) return Pick(future);
        if (e != -1)
        {
            var all = pathManager.getAvailableColorsArray();
            if (all.Length > 0) return Pick(all);
        }
        return BallFactory.getRandomColor();
    }

    /// <summary>
    /// The array must not be empty; callers check its length first.
    /// </summary>
    private static int Pick(JavascriptArray<int> colors) => colors.GetArray()[Random.Range(0, colors.Length)];

    /// <summary>
    /// The cannon leaves before the platform is destroyed: it jumps to the first remaining one, or
    /// is destroyed when none is left. If it already stands there, the jump does nothing.
    /// </summary>
    public void removePlatform(Platform p)
    {
        platforms.Remove(p);
        if (platforms.Count == 0)
        {
            cannon?.destroy();
            cannon = null;
        }
        else
        {
            cannon?.jumpToPlatform(platforms[0]);
        }
        p.destroy();
    }

    public void DestroyData()
    {
        // Unsubscribing first keeps input from reaching objects that are being taken down.
        GameInputManager.gameInputEvent.RemoveEventHandler(OnInputEventHandle);
        foreach (var shot in freeBalls) shot.destroy();
        freeBalls.Clear();
        // The cannon goes first: taking the platforms away one by one would otherwise make it jump
        // (with its sound) while the level is being shut down.
        cannon?.destroy();
        cannon = null;
        // removePlatform shrinks the list, so the loop runs from the end.
        for (int i = platforms.Count - 1; i >= 0; i--) removePlatform(platforms[i]);
    }
}
