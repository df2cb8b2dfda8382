/// <summary>
/// Draws the tracks of a level: every stretch of a track outside the tunnels becomes one pooled
/// line, numbered in the order met over all tracks.
/// </summary>
public class WayManager
{
    public const float LINE_START_WIDTH = 0.8f;

    public Level? level;

    // Carried for the map tools; nothing here reads them.
    public string frameName = "";
    public float shadowDark;
    public float shadowLight;
    public Texture2D? pattern;
    public Texture2D? mapTexture2D;
    public float mapScale = 1f;

    readonly List<Vector3> runPoints = new();
    bool warnedPoolSize;

    public WayManager(Level? level)
    {
        this.level = level;
    }

    public void buildTexture()
    {
        var paths = level?.pathManager?.paths;
        if (paths != null) drawToLineRenderer(paths);
    }

    /// <summary>Shows one line per maximal run of visible track segments; returns the number of runs drawn.</summary>
    public int drawToLineRenderer(JavascriptArray<OrvexPath> paths)
    {
        MapManager.Instance?.HideAllMapPath();
        int run = 0;
        foreach (var path in paths.GetArray())
        {
            runPoints.Clear();
            var points = path.pathPoints.GetArray();
            for (int j = 0; j + 1 < points.Length; j++)
            {
                if (path.isVisible(j))
                {
                    AddSegment(points[j], points[j + 1]);
                }
                else if (runPoints.Count > 0)
                {
                    MapPathRenderer(run++, runPoints);
                    runPoints.Clear();
                }
            }
            // A run never carries over into the next track.
            if (runPoints.Count > 0) MapPathRenderer(run++, runPoints);
        }
        runPoints.Clear();
        return run;
    }

    void AddSegment(PathPoint from, PathPoint to)
    {
        var a = from.Position;
        var b = to.Position;
        float length = Vector2.Distance(a, b);
        float step = Settings.PATTERN_DRAWING_INTERVAL;
        if (!(step > 0)) step = 0.55f;
        for (float d = 0; d < length; d += step)
        {
            var p = AdvancedMath.pointOnSegment(a, b, d);
            runPoints.Add(new Vector3(p.X, p.Y, Settings.LAYER_PATH));
        }
    }

    public void MapPathRenderer(int index, IReadOnlyList<Vector3> posVector2)
    {
        var line = MapManager.Instance?.GetMapPathLineRenderer(index);
        if (line == null)
        {
            if (!warnedPoolSize && MapManager.Instance != null)
            {
                warnedPoolSize = true;
                Debug.LogWarning("track line " + index + " has no pooled line object; the level has more visible runs than the pool holds");
            }
            return;
        }
        line.StartWidth = LINE_START_WIDTH;
        line.PositionCount = posVector2.Count;
        for (int i = 0; i < posVector2.Count; i++) line.SetPosition(i, posVector2[i]);
        line.GameObject.SetActive(true);
    }

    public void DestroyData() => MapManager.Instance?.HideAllMapPath();
}
