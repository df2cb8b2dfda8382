/// <summary>The tracks of a level: building, ticking, hand-overs and questions about all chains together.</summary>
public class PathManager
{
    public Level? level;
    public JavascriptArray<OrvexPath> paths = new();

    /// <summary>The level description the tracks were built from.</summary>
    public LevelsItem? buildingLevel;

    public PathManager(Level? level)
    {
        this.level = level;
    }

    /// <summary>
    /// Needs the level manager's cached level to be in place; a null one is logged and builds
    /// nothing.
    /// </summary>
    public void buildPaths() => buildPaths(LevelManager.Instance.cachedLevel);

    /// <summary>Builds one track per entry of the level's track list, with that track's colour list.</summary>
    public void buildPaths(LevelsItem? item)
    {
        if (item == null)
        {
            Debug.LogError("buildPaths: no level is loaded");
            return;
        }
        // Tracks are appended to those already in the list, so DestroyData has to run before a
        // second build.
        buildingLevel = item;
        for (int i = 0; i < item.paths.Length; i++)
        {
            var path = new OrvexPath(this);
            paths.Push(path);
            int[] colors;
            // A short or null colour list does not stop the build: the track is still created and
            // initialised, which keeps track indexes equal to the entries of item.paths.
            if (i < item.balls.Length && item.balls[i] != null) colors = item.balls[i];
            else
            {
                Debug.LogWarning("level has no colour list for track " + i + "; its chain stays empty");
                colors = [];
            }
            path.InitPath(item.GetPathPointArray(i), item.tension, item.resolution, colors);
        }
    }

    /// <summary>
    /// Ticks only tracks that are started and still in play. A track that is cleared, finished or
    /// lost gets no further update, so its speed and flags stay as the last tick left them.
    /// </summary>
    public void update()
    {
        var arr = paths.GetArray();
        for (int i = arr.Length - 1; i >= 0; i--)
        {
            var p = arr[i];
            if (p.isStarted && !p.isCleared && !p.isFinished && !p.isLost) p.update();
        }
    }

    /// <summary>
    /// Starts only the first track's arrow sweep. Each sweep ends in initializeNext, which starts
    /// the following one, so three tracks open as 0, 1, 2 and then the balls are released. With no
    /// tracks nothing is started and startBalls is not reached from here.
    /// </summary>
    public void startPath()
    {
        if (paths.Length == 0) return;
        paths.GetArray()[0].pathInitializer.start();
    }

    public void initializeNext(OrvexPath path)
    {
        int i = paths.indexOf(path);
        // The last track, and also a track that is not in the list, ends the opening and releases
        // the balls.
        if (i >= 0 && i + 1 < paths.Length) paths.GetArray()[i + 1].pathInitializer.start();
        else initializationCompleted();
    }

    public void initializationCompleted() => level?.gameStateManager?.startBalls();

    /// <summary>
    /// Expects the calling track to have isCleared set already, since it is checked along with the
    /// others. Only when the last track clears does the closing begin, on that track; the rest
    /// follow through finalizeNext.
    /// </summary>
    public void pathCleared(OrvexPath path)
    {
        bool allCleared = true, anyLost = false;
        foreach (var p in paths.GetArray())
        {
            if (!p.isCleared) allCleared = false;
            if (p.isLost) anyLost = true;
        }
        if (allCleared)
        {
            path.pathFinalizer.start();
            return;
        }
        // A cleared track is no longer ticked, so it never runs out itself: when another track is
        // already lost, nothing else would ask for the lose check again and the level would hang.
        if (anyLost) level?.gameStateManager?.OnHasLose();
    }

    /// <summary>
    /// Starts the closing of all other unfinished tracks together, not one after another. With
    /// tracks A, B and C, the end of A starts B and C; when B ends, C is asked again and its
    /// started flag drops the call.
    /// </summary>
    public void finalizeNext(OrvexPath path)
    {
        foreach (var p in paths.GetArray())
            if (p != path && !p.isFinished) p.pathFinalizer.start();
    }

    /// <summary>
    /// The calling track is not left out: BallEaten runs on it as well.
    /// </summary>
    public void dispatchPathLose(OrvexPath path)
    {
        foreach (var p in paths.GetArray()) p.BallEaten();
    }

    /// <summary>
    /// Silencing the rolling sound only sets its volume to 0, and the next speed update sets it
    /// again. That is why resumeAll has just the music to bring back, and why tracks must not be
    /// ticked while paused.
    /// </summary>
    public void pauseAll()
    {
        foreach (var p in paths.GetArray()) p.speedManager?.pause();
        SoundManager.Instance?.PauseBGMusic();
    }

    public void resumeAll()
    {
        SoundManager.Instance?.UnPauseBGMuisc();
    }

    /// <summary>
    /// Each track is torn down before the list is replaced, because the speed managers hold event
    /// handlers and sound objects that dropping the reference would not release. level and
    /// buildingLevel are kept.
    /// </summary>
    public void DestroyData()
    {
        var arr = paths.GetArray();
        for (int i = arr.Length - 1; i >= 0; i--) arr[i].DestroyData();
        paths = new JavascriptArray<OrvexPath>();
    }

    /// <summary>
    /// Adds one entry per queued ball, not per colour, so duplicates show how common a colour is. A
    /// queue of 1, 1, 3 with t = 3 gives 1, 1. Tracks without a ball factory add nothing.
    /// </summary>
    public JavascriptArray<int> getFutureColorsArray(int t)
    {
        var result = new JavascriptArray<int>();
        foreach (var p in paths.GetArray())
        {
            var factory = p.ballManager.ballFactory;
            if (factory == null) continue;
            foreach (var b in factory.ballsQueue.GetArray())
                if (b.color != t) result.Push(b.color);
        }
        return result;
    }

    public JavascriptArray<int> getOnScreenColorsArray(int t)
    {
        var result = new JavascriptArray<int>();
        foreach (var p in paths.GetArray())
            foreach (var b in p.ballManager.balls.GetArray())
                if (b.isAlive && b.color != t) result.Push(b.color);
        return result;
    }

    /// <summary>
    /// Lists the alive chain balls of all tracks first and the queued balls after them, duplicates
    /// included and no colour left out.
    /// </summary>
    public JavascriptArray<int> getAvailableColorsArray()
    {
        var result = new JavascriptArray<int>();
        foreach (var p in paths.GetArray())
            foreach (var b in p.ballManager.balls.GetArray())
                if (b.isAlive) result.Push(b.color);
        foreach (var p in paths.GetArray())
        {
            var factory = p.ballManager.ballFactory;
            if (factory == null) continue;
            foreach (var b in factory.ballsQueue.GetArray()) result.Push(b.color);
        }
        return result;
    }

    /// <summary>
    /// Colours of a short chain close to its hole, offered to the cannon now and then. The limit is
    /// compared with a whole number of balls, so only a track with no chain ball could qualify, and such
    /// a track has no colours to offer: the hint is always empty with two or more tracks.
    /// </summary>
    public JavascriptArray<int>? getCriticalColors()
    {
        // Callers get null with fewer than two tracks but a list, possibly empty, otherwise, so
        // both cases need handling.
        if (paths.Length < 2) return null;
        var result = new JavascriptArray<int>();
        OrvexPath? best = null;
        int bestCount = int.MaxValue;
        foreach (var p in paths.GetArray())
        {
            int count = p.ballManager.getAliveBallsCount();
            var front = p.ballManager.GetLastBall();
            if (count <= Settings.ZOOMER_PRIORITY_BALLS_LIMIT && front != null
                && front.getAbsolutePosition() > p.totalLength - Settings.ZOOMER_PRIORITY_DISTANCE && count < bestCount)
            {
                best = p;
                bestCount = count;
            }
        }
        if (best != null && Orvex.Engine.Random.Value <= Settings.ZOOMER_PRIORITY_PROBABILITY)
            foreach (var b in best.ballManager.balls.GetArray())
                if (b.isAlive) result.Push(b.color);
        return result;
    }

    public int getPowerupsCount()
    {
        int n = 0;
        foreach (var p in paths.GetArray())
            foreach (var b in p.ballManager.balls.GetArray())
                if (b.isAlive && b.powerup != PowerupType.NONE) n++;
        return n;
    }

    public int getBallsCount()
    {
        int n = 0;
        foreach (var p in paths.GetArray()) n += p.ballManager.getAliveBallsCount();
        return n;
    }

    /// <summary>
    /// Sums the totals held by the factories, not the balls now present; a track without a factory
    /// counts as 0.
    /// </summary>
    public int getInitialBallsCount()
    {
        int n = 0;
        foreach (var p in paths.GetArray()) n += p.ballManager.ballFactory?.totalBalls ?? 0;
        return n;
    }

    public Ball? getRandomBallWithoutPowerup()
    {
        var live = new List<Ball>();
        foreach (var p in paths.GetArray())
            foreach (var b in p.ballManager.balls.GetArray())
                if (b.isAlive) live.Add(b);
        return live.Count == 0 ? null : live[Orvex.Engine.Random.Range(0, live.Count)];
    }

    public int getGapBonusesCount(Ball ball)
    {
        int n = 0;
        foreach (var p in paths.GetArray()) n += p.ballManager.getGapBonusesCount(ball);
        return n;
    }
}
