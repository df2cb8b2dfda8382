using Orvex.Engine;

namespace Orvex.Tests.Powerups;

/// <summary>
/// The game scene on a headless host (templates, pools, the laser ray) with a level of our own
/// that the game manager does not tick: tracks are laid by hand, balls placed by hand, and the
/// powerup manager is driven directly. The engine random source is seeded.
/// </summary>
internal sealed class PowerupFixture : IDisposable
{
    public readonly Board Board;
    public readonly Level Level;
    public readonly PowerupManager Powerups;

    public PowerupFixture(int seed = 7, float frameTime = 1f / 60f)
    {
        Board = new Board(seed, frameTime);
        Level = new Level();
        Level.pathManager = new PathManager(Level);
        Powerups = new PowerupManager(Level);
        Level.powerupManager = Powerups;
    }

    public HeadlessHost Host => Board.Host;

    public OrvexPath Track(params Vector2[] points)
    {
        var path = new OrvexPath(Level.pathManager!);
        Level.pathManager!.paths.Push(path);
        path.BuildPoints(points);
        path.ballManager.initQueue([]);
        return path;
    }

    /// <summary>A straight vertical track at <paramref name="x"/> from y = <paramref name="fromY"/> upwards, one point per unit.</summary>
    public OrvexPath Vertical(float x, float fromY = -10, int points = 60) =>
        Track(Enumerable.Range(0, points).Select(i => new Vector2(x, fromY + i)).ToArray());

    /// <summary>Chain balls in slot, rear first, starting at relative position <paramref name="rear"/>.</summary>
    public static List<Ball> Chain(OrvexPath path, float rear, params int[] colors) => Orvex.Tests.Core.TrackFixture.Chain(path, rear, colors);

    public List<Ball> AllBalls() =>
        Level.pathManager!.paths.GetArray().SelectMany(p => p.ballManager.balls.GetArray()).ToList();

    /// <summary>Steps frames (delayed calls, tweens and animations run) without moving the chains.</summary>
    public void Run(float seconds)
    {
        for (int i = 0; i < seconds / Host.FrameTime; i++) Host.Step();
    }

    /// <summary>One manager tick per frame for <paramref name="seconds"/>.</summary>
    public void Tick(float seconds)
    {
        for (int i = 0; i < seconds / Host.FrameTime; i++)
        {
            Host.Step();
            Powerups.update();
        }
    }

    public void Dispose() => Board.Dispose();
}
