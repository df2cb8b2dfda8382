/*
 * Runs a series of headless games and prints what their ticks cost: Run calls TickCost,
 * LevelOneAllocations, BoardCost twice and last a whole scripted game. TickCost and BoardCost
 * register the board text from TwoTrackLevel as a level, let the chains roll in fast, slow them
 * down, and then sample ticks while KeepShotsFlying supplies shots. The helpers share process-wide
 * state (preferences, random seed, registered level, config, debug writer), so they set it up
 * before building their scene and must run one after another.
 */
using System.Diagnostics;
using Debug = Orvex.Engine.Debug;
using System.Globalization;
using System.Text;
using BrivoGames.Config;
using Orvex.Engine;
using Orvex.Tools.Bot;

namespace Orvex.Tools.Commands;

/// <summary>
/// Measures the game tick: the median cost of one Level.update on a two-track board holding 120
/// chain balls with shots in flight, the tick and the frame of that board with and without its
/// tunnels and decorations, the bytes a tick allocates (busy board, level 1), and the wall time of a
/// whole greedy bot game of level 1.
/// </summary>
public sealed class BenchLevelTool : ITool
{
    /// <summary>
    /// The number ties two steps together: the board is registered under a path ending in it, and
    /// CURRENT_LEVEL is set to it before LoadLevel.
    /// </summary>
    private const int BenchLevel = 100;
    /// <summary>
    /// Used both to write the ball lists and to decide when the roll-in is complete (2 × 60 = 120),
    /// so the two cannot drift apart.
    /// </summary>
    private const int BallsPerTrack = 60;

    public string Name => "bench level";
    public string Usage => "[--ticks N]  median µs of one level tick (2 tracks, 120 balls, shots) and a whole bot game";

    /// <summary>
    /// Scans for "--ticks" followed by a positive whole number and skips whatever else it meets, so
    /// a bad value leaves the 2000 in place. If the option is repeated, the last valid one wins.
    /// </summary>
    public int Run(string[] args)
    {
        int ticks = 2000;
        for (int i = 0; i + 1 < args.Length; i++)
            if (args[i] == "--ticks" && int.TryParse(args[i + 1], out var n) && n > 0) ticks = n;

        // The writer is static, so the old one is kept and put back in the finally block, even
        // when a level fails to load and throws.
        var debugWriter = Debug.Writer;
        Debug.Writer = null;
        try
        {
            var (median, p90, balls, shots, bytes) = TickCost(ticks);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level tick: median {median:0.0} µs, p90 {p90:0.0} µs over {ticks} ticks ({balls:0} chain balls, {shots:0.0} shots in flight on average; goal < 40 µs), {bytes:0} B allocated per tick"));
            // Capped at 600 frames however large the tick count is, because this run measures only
            // the early part of level 1, while the chain is still coming in.
            var (tickBytes, frameBytes) = LevelOneAllocations(Math.Min(ticks, 600));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level 1 with the chain rolling in: {tickBytes:0} B allocated per tick, {frameBytes:0} B per whole frame"));

            // The two boards are measured in turn, each with a host of its own, and the ratios
            // divide the decorated medians by the plain ones.
            var drawn = BoardCost(decorated: true, ticks);
            var plain = BoardCost(decorated: false, ticks);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"board with tunnels, drawn tracks, gates and idols: tick {drawn.tick:0.0} µs, frame {drawn.frame:0.0} µs; plain board: tick {plain.tick:0.0} µs, frame {plain.frame:0.0} µs (× {drawn.tick / plain.tick:0.00} and × {drawn.frame / plain.frame:0.00}; goal ≤ 1.5)"));

            var watch = Stopwatch.StartNew();
            var result = HeadlessGame.Play(new GameOptions(1, 1, "greedy"), _ => PlayTool.AddAssetRoots());
            watch.Stop();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"greedy game of level 1: {result.Outcome} in {result.GameTime:0.0} s of game time, {watch.Elapsed.TotalSeconds:0.000} s wall time (goal < 1 s)"));
            return 0;
        }
        finally
        {
            Debug.Writer = debugWriter;
        }
    }

    /// <summary>Two long winding tracks of 60 balls each; colours never three in a row.</summary>
    public static string TwoTrackLevel()
    {
        // Ten rows 42 apart, with the direction flipped on odd rows so that the end of one row
        // joins the near end of the next. Track(30) covers y 30 to 408 and Track(450) covers 450
        // to 828, so the tracks do not overlap and the platform at 935 lies beyond both.
        string Track(int top)
        {
            var points = new List<string>();
            for (int row = 0; row < 10; row++)
            {
                int y = top + row * 42;
                bool right = row % 2 == 0;
                points.Add($"[{(right ? 30 : 610)},{y}]");
                points.Add($"[{(right ? 610 : 30)},{y}]");
            }
            return "[" + string.Join(",", points) + "]";
        }
        // i / 2 gives neighbours the same colour in pairs: offset 0 yields 1,1,2,2,3,3,4,4,5,5,1,1
        // and offset 2 starts 3,3,4,4,5,5,1,1. A pair is always followed by another colour, so no
        // run of three exists at the start.
        string Balls(int offset) => "[" + string.Join(",", Enumerable.Range(0, BallsPerTrack).Select(i => 1 + (i / 2 + offset) % 5)) + "]";
        return "{\"tension\":0.5,\"resolution\":10,\"paths\":[" + Track(30) + "," + Track(450) + "],\"tunnels\":[],"
            + "\"platforms\":[[320,935]],\"balls\":[" + Balls(0) + "," + Balls(2) + "],\"coinPlaces\":[]}";
    }

    /// <summary>
    /// Times level.update alone. Adding shots, counting balls and stepping the host all happen
    /// outside the timed and byte-counted stretch.
    /// </summary>
    private static (double median, double p90, double balls, double shots, double bytes) TickCost(int ticks)
    {
        using var host = new HeadlessHost(HeadlessGame.FrameTime);
        PlayerPrefs.Use(new MemoryKeyValueStore());
        Orvex.Engine.Random.InitState(5);
        PlayTool.AddAssetRoots();
        EncryptionManager.ReloadKey();
        Resources.Register(Settings.LEVELS_DATA_ENCRY_PATH + BenchLevel,
            new TextAsset(EncryptionManager.Conversion(Encoding.UTF8.GetBytes(TwoTrackLevel()))));
        // Fast only for the roll-in; the rate drops to 0.2 before sampling.
        ConfigManager<OrvexConfig>.Instance.SetConfig(new OrvexConfig { ballSpeedRate = 3f });

        var manager = OrvexScene.Build();
        manager.openStartWindow = false;
        host.Step();
        LevelStorage.Instance.CURRENT_LEVEL = BenchLevel;
        manager.LoadLevel();
        var level = manager.level ?? throw new InvalidOperationException("the bench level did not load");

        // Let both chains roll in completely.
        for (int i = 0; i < 60 * 60 && CountBalls(level) < 2 * BallsPerTrack; i++) host.Step();

        // Measured at a crawl so that the chains stay on the board for the whole run.
        ConfigManager<OrvexConfig>.Instance.SetConfig(new OrvexConfig { ballSpeedRate = 0.2f });
        // The loop below calls level.update itself, so the manager's own schedule is pushed out of
        // reach; otherwise host.Step would move the board on by further, unmeasured ticks.
        manager.updateInterval = float.MaxValue;
        manager.updateCount = float.MaxValue;
        var samples = new double[ticks];
        double ballSum = 0, shotSum = 0;
        long allocated = 0;
        var watch = new Stopwatch();
        for (int i = 0; i < ticks; i++)
        {
            // Comes before the byte count is read, so that creating a shot is not charged to the
            // tick.
            KeepShotsFlying(level, i);
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            level.update();
            watch.Stop();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            // Milliseconds to microseconds: 0.025 ms is stored as 25.
            samples[i] = watch.Elapsed.TotalMilliseconds * 1000.0;
            ballSum += CountBalls(level);
            shotSum += level.cannonManager?.freeBalls.Count(b => b.isAlive) ?? 0;
            host.Step();
        }
        // The config sits in a shared instance; left in place, the 0.2 rate would carry over into
        // the level 1 runs that follow.
        ConfigManager<OrvexConfig>.Instance.SetConfig(null);
        Array.Sort(samples);
        // The indexes rely on the sort above. With 2000 ticks the median is samples[1000] and p90
        // is samples[1800]; with a single tick both are samples[0].
        return (samples[ticks / 2], samples[ticks * 9 / 10], ballSum / ticks, shotSum / ticks, allocated / (double)ticks);
    }

    /// <summary>
    /// Bytes allocated by one level tick and by one whole headless frame (the tick included) of level 1,
    /// untouched, for ten seconds after its first two: a steady frame should allocate nothing.
    /// </summary>
    private static (double tick, double frame) LevelOneAllocations(int frames)
    {
        // Sets no ball speed and adds no shots, so the figures describe level 1 as it loads.
        using var host = new HeadlessHost(HeadlessGame.FrameTime);
        PlayerPrefs.Use(new MemoryKeyValueStore());
        Orvex.Engine.Random.InitState(5);
        PlayTool.AddAssetRoots();
        var manager = OrvexScene.Build();
        manager.openStartWindow = false;
        host.Step();
        LevelStorage.Instance.CURRENT_LEVEL = 1;
        manager.LoadLevel();
        var level = manager.level ?? throw new InvalidOperationException("level 1 did not load");
        host.Step(120); // warm-up: JIT, first sheets, list growth
        // As in TickCost, the tick is run by hand. The frame total adds the tick's bytes to those
        // of host.Step, which would count ticks twice if the manager ran its own.
        manager.updateInterval = float.MaxValue;
        manager.updateCount = float.MaxValue;
        long tickBytes = 0, frameBytes = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            level.update();
            // One reading closes the tick's stretch and opens that of the step, so nothing falls
            // between them. The counter covers this thread only.
            long between = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            tickBytes += between - before;
            frameBytes += GC.GetAllocatedBytesForCurrentThread() - between;
        }
        return (tickBytes / (double)frames, (tickBytes + frameBytes) / (double)frames);
    }

    /// <summary>
    /// Median cost of one level tick and of one whole engine frame (which runs a tick) on the two-track
    /// board, with a tunnel on each track and everything drawn for the tracks, or with none of that.
    /// </summary>
    private static (double tick, double frame) BoardCost(bool decorated, int frames)
    {
        using var host = new HeadlessHost(HeadlessGame.FrameTime);
        PlayerPrefs.Use(new MemoryKeyValueStore());
        Orvex.Engine.Random.InitState(5);
        PlayTool.AddAssetRoots();
        EncryptionManager.ReloadKey();
        string json = TwoTrackLevel();
        // Depends on the exact text "tunnels":[] in TwoTrackLevel. If the spacing there changes,
        // Replace finds nothing and the decorated board silently loses its tunnels.
        if (decorated) json = json.Replace("\"tunnels\":[]", "\"tunnels\":[[0,40,0,70,0],[1,40,0,70,0]]");
        Resources.Register(Settings.LEVELS_DATA_ENCRY_PATH + BenchLevel,
            new TextAsset(EncryptionManager.Conversion(Encoding.UTF8.GetBytes(json))));
        ConfigManager<OrvexConfig>.Instance.SetConfig(new OrvexConfig { ballSpeedRate = 3f });

        var manager = OrvexScene.Build();
        manager.openStartWindow = false;
        host.Step();
        LevelStorage.Instance.CURRENT_LEVEL = BenchLevel;
        manager.LoadLevel();
        var level = manager.level ?? throw new InvalidOperationException("the bench level did not load");
        for (int i = 0; i < 60 * 60 && CountBalls(level) < 2 * BallsPerTrack; i++) host.Step();
        // The plain board is stripped only after the roll-in, so both boards go through the same
        // loading and filling. The extra step at the end keeps the frame after the removal out of
        // the samples.
        if (!decorated)
        {
            level.daemonManager?.DestroyData();
            level.wayManager?.DestroyData();
            MapManager.Instance?.GameObject.SetActive(false);
            foreach (var path in level.pathManager!.paths.GetArray())
                if (path.pathDoor != null) GameObject.Destroy(path.pathDoor);
            host.Step();
        }

        ConfigManager<OrvexConfig>.Instance.SetConfig(new OrvexConfig { ballSpeedRate = 0.2f });
        var tickSamples = new double[frames];
        var frameSamples = new double[frames];
        var watch = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            // Called before each of the two timings, since a shot may die in the tick between
            // them, and kept outside both. The manager's schedule is left alone here, unlike in
            // TickCost, because the frame sample is meant to contain a tick.
            KeepShotsFlying(level, i);
            watch.Restart();
            level.update();
            watch.Stop();
            tickSamples[i] = watch.Elapsed.TotalMilliseconds * 1000.0;
            KeepShotsFlying(level, i);
            watch.Restart();
            host.Step();
            watch.Stop();
            frameSamples[i] = watch.Elapsed.TotalMilliseconds * 1000.0;
        }
        ConfigManager<OrvexConfig>.Instance.SetConfig(null);
        Array.Sort(tickSamples);
        Array.Sort(frameSamples);
        return (tickSamples[frames / 2], frameSamples[frames / 2]);
    }

    /// <summary>
    /// Gives 0 when there is no path manager. The roll-in loops then run to their limit of 3600
    /// frames and go on, so the printed average shows how full the board really was.
    /// </summary>
    private static int CountBalls(Level level) =>
        level.pathManager?.paths.GetArray().Sum(p => p.ballManager.getAliveBallsCount()) ?? 0;

    /// <summary>Keeps three shots skimming along the bottom of the board, below the chains, so every tick tests them against all balls.</summary>
    private static void KeepShotsFlying(Level level, int tick)
    {
        // Without a cannon no shot is added, and the run goes on with fewer shots or none.
        var cannons = level.cannonManager;
        var cannon = cannons?.cannon;
        if (cannons == null || cannon == null) return;
        // At most one shot is added per call, so an empty board needs three calls to reach three.
        // Dead shots still in the list do not count.
        if (cannons.freeBalls.Count(b => b.isAlive) >= 3) return;
        // Even ticks shoot one way and odd ticks the other, while the colour cycles through the
        // chain's 1 to 5: tick 7 gives side -1 and colour 3.
        float side = tick % 2 == 0 ? 1f : -1f;
        var shot = new FreeBall(cannons, 1 + tick % 5, 0, 0, cannon.Transform);
        cannons.freeBalls.Add(shot);
        shot.start(side * Settings.FREE_BALL_SPEED, 0f);
    }
}
