/// <summary>The end-hole creatures of a level, one at the end of every track.</summary>
public class DaemonManager
{
    /// <summary>How far beyond the second-to-last track point the creature sits, along the track.</summary>
    public static float daemonPosOffset = OrvexPath.DAEMON_POS_OFFSET;

    public Level? level;
    public JavascriptArray<Daemon> daemons = new();

    public DaemonManager(Level? level)
    {
        this.level = level;
    }

    public void buildDaemons()
    {
        var paths = level?.pathManager?.paths;
        if (paths == null) return;
        foreach (var path in paths.GetArray()) buildDaemon(path);
    }

    /// <summary>Puts a creature at the end of <paramref name="path"/>, facing along its last stretch.</summary>
    public Daemon? buildDaemon(OrvexPath path)
    {
        var points = path.pathPoints.GetArray();
        int n = points.Length;
        int at = n - 1 - Settings.DAEMON_INIT_CHAIN_INDEX;
        if (n < 3 || at < 0 || at >= n)
        {
            Debug.LogWarning("track " + path.pathIndex + " is too short for an end-hole creature");
            return null;
        }
        var a = points[at].Position;
        var b = points[n - 3].Position;
        var v = a - b;
        float length = v.Length;
        v = length > 0 ? v / length : new Vector2(0, 1);
        var daemon = BoardTemplates.Make<Daemon>(Daemon.TEMPLATE);
        daemon.Init(this, path, a.X + daemonPosOffset * v.X, a.Y + daemonPosOffset * v.Y, BoardAngles.FromUp(v));
        daemons.Push(daemon);
        path.daemon_ = daemon;
        return daemon;
    }

    public void DestroyData()
    {
        var arr = daemons.GetArray();
        for (int i = arr.Length - 1; i >= 0; i--)
        {
            if (arr[i].path?.daemon_ == arr[i]) arr[i].path!.daemon_ = null;
            arr[i].destroy();
        }
        daemons = new JavascriptArray<Daemon>();
    }
}
