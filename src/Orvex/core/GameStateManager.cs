/// <summary>The play state of one level (started, paused, won, lost) and the start, win and lose flows.</summary>
public class GameStateManager
{
    public bool isStarted;
    public bool isFinished;
    public bool isLost;
    public bool hasLosingPaths;
    private bool _isPaused;
    public Level level;

    /// <summary>
    /// The isPaused setter reads level, so level is assigned first. It then calls resumeAll on the
    /// path manager, which Level.create has built by this point.
    /// </summary>
    public GameStateManager(Level level)
    {
        this.level = level;
        isPaused = false;
    }

    public bool isPaused
    {
        get => _isPaused;
        set
        {
            // The paths are told on every assignment, even when the value stays the same.
            if (value) level.pathManager?.pauseAll();
            else level.pathManager?.resumeAll();
            _isPaused = value;
        }
    }

    public void startInitialization() => level.pathManager?.startPath();

    public void startBalls()
    {
        // Paths start only on the first call, while the cannon's startBall below runs on each
        // call.
        if (!isStarted && level.pathManager != null)
        {
            var paths = level.pathManager.paths;
            foreach (var path in paths) path.Start();
        }
        level.cannonManager?.cannon?.startBall();
        isStarted = true;
    }

    public void OnHasLosingPaths() => hasLosingPaths = true;

    public void OnHasFinish()
    {
        if (isFinished) return;
        // With two tracks, the first to finish changes nothing; the level is won when the second
        // finishes too.
        if (AllPaths(p => p.isFinished)) finishLevel();
    }

    public void OnHasLose()
    {
        if (isLost) return;
        // A track that was cleared before another one ran out never runs out itself (cleared tracks
        // stop ticking), so it counts as lost here; otherwise such a level would never end.
        if (AllPaths(p => p.isLost || p.isCleared)) loseLevel();
    }

    public void finishLevel()
    {
        if (isFinished) return;
        Debug.Log("finishLevel");
        // Writing the field instead of the property marks the level paused, which blocks input and
        // shots, without calling pauseAll.
        _isPaused = true;
        isFinished = true;
        // The reward is worked out before any reload, because Level.create clears the statistics
        // of a played level.
        ScoreManager.Instance.CurrentScore = StatsManager.Instance.calculateReward();
        var manager = OrvexManager.Instance;
        if (manager != null && manager.isEditorMode()) manager.LoadLevel();
        else brivo.uiframework.GameUIManager.GetInstance().OpenUI<WinWindow>();
    }

    public void loseLevel()
    {
        if (isLost) return;
        Debug.Log("loseLevel");
        _isPaused = true;
        isLost = true;
        // The field was set directly above, so the paths have to be paused explicitly here.
        level.pathManager?.pauseAll();
        level.cannonManager?.cannon?.destroyBalls();
        level.coinManager?.hideAllCoins();
        var manager = OrvexManager.Instance;
        if (manager != null && manager.isEditorMode()) manager.LoadLevel();
        else brivo.uiframework.GameUIManager.GetInstance().OpenUI<LoseWindow>();
    }

    public void destroy()
    {
    }

    /// <summary>
    /// Stops at the first path that fails the test. Without a path manager the answer is false, so
    /// neither a win nor a loss is declared; an empty list gives true.
    /// </summary>
    private bool AllPaths(Func<OrvexPath, bool> test)
    {
        var paths = level.pathManager?.paths;
        if (paths == null) return false;
        foreach (var path in paths)
            if (!test(path)) return false;
        return true;
    }
}
