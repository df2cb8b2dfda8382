/// <summary>The closing of a cleared track: bonus marks run from where its last ball exploded to the hole.</summary>
public class PathFinalizer
{
    public const float FINISH_TAIL_DELAY = 0.3f;

    public OrvexPath path;
    public float startPosition;
    public float bonusPoints;
    bool started;

    public PathFinalizer(OrvexPath path)
    {
        this.path = path;
    }

    /// <summary>
    /// Runs once per track: finalizeNext calls it on each other unfinished track, so with three
    /// tracks the third may be asked twice, and a second sweep would count its bonuses again.
    /// </summary>
    public void start()
    {
        if (started) return;
        started = true;
        float delay = Settings.PATH_FINISHED_BONUS_DELAY;
        bool onTrack = path.pointCount >= 2 && path.GetPathPoint(startPosition) != null;
        float end = onTrack ? path.calculateRelativePosition(path.GetTotalLength(), -2 * Settings.BALL_DIAMETER) : -1;
        float a = onTrack ? path.calculateRelativePosition(startPosition, Settings.PATH_FINISHED_BONUS_STEP) : -1;
        // Marks stand from one step past startPosition up to two ball diameters before the end, at
        // delays 0.035, 0.07, 0.105 and so on. A negative a skips the sweep, yet finishPath is
        // still scheduled.
        while (a >= 0 && a < end)
        {
            StatsManager.Instance.addBonus(1);
            var at = path.getConcretePosition(a);
            ScoreManager.Instance.displayScores(Settings.PATH_FINISHED_BONUS_SCORE, 1, BallFactory.getRandomColor(), at.X, at.Y, delay, false, false);
            float next = path.calculateRelativePosition(a, Settings.PATH_FINISHED_BONUS_STEP);
            bonusPoints += 1;
            // A position that does not advance would keep this loop running forever.
            if (next >= 0 && next <= a) break;
            a = next;
            delay += Settings.PATH_FINISHED_BONUS_DELAY;
        }
        OrvexUtil.DelayExecuteAction(delay + FINISH_TAIL_DELAY, finishPath);
    }

    public void finishPath()
    {
        path.isFinished = true;
        path.pathManager.finalizeNext(path);
        path.level?.gameStateManager?.OnHasFinish();
    }
}
