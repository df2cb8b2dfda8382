using Orvex.Engine;

namespace Orvex.Tests.Core;

/// <summary>
/// A headless engine with an in-memory store, and small tracks in world units built without a
/// camera: a straight line along y, or any polyline. Balls are laid out by hand.
/// </summary>
internal sealed class TrackFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly PathManager Paths;
    public readonly List<string> Log = new();

    public TrackFixture(float frameTime = 1f / 60f)
    {
        Host = new HeadlessHost(frameTime);
        PlayerPrefs.Use(new MemoryKeyValueStore());
        Debug.LogMessageReceived += OnLog;
        StatsManager.Instance.clear();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.GameObject.Tag = "MainCamera";
        camera.OrthographicSize = 16;
        Paths = new PathManager(null);
    }

    void OnLog(string text, string stack, LogType type) => Log.Add(text);

    /// <summary>A track through the given world points, registered with the fixture's path manager.</summary>
    public OrvexPath Track(params Vector2[] points)
    {
        var path = new OrvexPath(Paths);
        Paths.paths.Push(path);
        path.BuildPoints(points);
        path.ballManager.initQueue([]);
        return path;
    }

    /// <summary>A straight track from (0, 0) up the y axis, one point per <paramref name="step"/> units.</summary>
    public OrvexPath Straight(int points = 101, float step = 1f) =>
        Track(Enumerable.Range(0, points).Select(i => new Vector2(0, i * step)).ToArray());

    /// <summary>Chain balls of the given colours, in slot, rear first, the rearmost at relative position <paramref name="rear"/>.</summary>
    public static List<Ball> Chain(OrvexPath path, float rear, params int[] colors)
    {
        var manager = path.ballManager;
        var made = new List<Ball>();
        float r = rear;
        foreach (var c in colors)
        {
            var b = new Ball(manager, path, c, r);
            if (made.Count > 0)
            {
                made[^1].Next = b;
                b.Prev = made[^1];
            }
            made.Add(b);
            manager.balls.Push(b);
            r = path.calculateRelativePosition(r, Settings.BALL_DIAMETER);
        }
        return made;
    }

    /// <summary>Holds the track's own push at zero, so only insertion and gap pulls move its chain.</summary>
    public static OrvexPath Still(OrvexPath path)
    {
        var speed = path.speedManager!;
        speed.speed = 0;
        speed.isStartingSpeedupActive = false;
        speed.hasActiveSlowdownPowerup = true;
        speed.slowdownMultiplier = 0;
        return path;
    }

    /// <summary>One game tick of every started-or-not track followed by one engine frame (delayed calls run there).</summary>
    public void Tick(int ticks = 1)
    {
        for (int i = 0; i < ticks; i++)
        {
            Host.Step();
            foreach (var p in Paths.paths.GetArray().Reverse()) p.update();
        }
    }

    public void Dispose()
    {
        Debug.LogMessageReceived -= OnLog;
        Host.Dispose();
    }
}
