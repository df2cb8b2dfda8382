/// <summary>The opening of a track: arrow marks sweep along it, then the next track takes over.</summary>
public class PathInitializer
{
    public const float ARROW_FALLBACK_DELAY = 0.4f;
    public const float ARROW_TAIL_DELAY = 0.25f;

    public OrvexPath path;

    /// <summary>Where the arrows of the last sweep stand, how they are turned and when each shows.</summary>
    public readonly List<PathArrowMark> arrowMarks = new();

    /// <summary>Seconds from the start of the sweep until the next track is handed the turn.</summary>
    public float handOverDelay { get; private set; }

    public PathInitializer(OrvexPath path)
    {
        this.path = path;
    }

    public void start()
    {
        arrowMarks.Clear();
        float end = path.pointCount >= 2
            ? path.calculateRelativePosition(path.GetTotalLength() - 2, -Settings.BALL_DIAMETER) + OrvexPath.DAEMON_POS_OFFSET
            : -1;
        var startPoint = path.GetStartPoint();
        var previous = startPoint != null ? startPoint.Position : OrvexPath.errorVector2;
        float delay = ARROW_FALLBACK_DELAY;
        // A track without a segment has nowhere to put arrows (and no position to step from).
        float d = path.pointCount >= 2 ? path.calculateRelativePosition(0, Settings.PATH_ARROW_STEP) : -1;
        if (d >= 0 && d < end)
        {
            delay = Settings.PATH_ARROW_BASE_DELAY;
            float step = Settings.PATH_ARROW_STEP / (path.totalLength / Settings.PATH_ARROW_DURATION);
            while (d >= 0 && d < end)
            {
                var here = path.getConcretePosition(d);
                if (path.isVisible(d))
                {
                    var mark = new PathArrowMark(here, AngleFromUp(here - previous, previous.X < here.X), delay);
                    arrowMarks.Add(mark);
                    PathArrow.Spawn(mark);
                }
                float nextMark = path.calculateRelativePosition(d, Settings.PATH_ARROW_STEP);
                if (nextMark >= 0 && nextMark <= d) break;
                d = nextMark;
                delay += step;
                previous = here;
            }
            delay += ARROW_TAIL_DELAY;
        }
        handOverDelay = delay;
        OrvexUtil.DelayExecuteAction(Settings.PATH_ARROW_BASE_DELAY, () => SoundManager.Instance?.PlaySound("path_initialization", 0.8f));
        OrvexUtil.DelayExecuteAction(delay, () => path.pathManager.initializeNext(path));
    }

    /// <summary>Unsigned angle in degrees from up to <paramref name="direction"/>, negated when asked (towards the right).</summary>
    static float AngleFromUp(Vector2 direction, bool negate)
    {
        float len = direction.Length;
        float angle = len > 0 ? MathF.Acos(Math.Clamp(direction.Y / len, -1f, 1f)) * 180f / MathF.PI : 0;
        return negate ? -angle : angle;
    }
}
