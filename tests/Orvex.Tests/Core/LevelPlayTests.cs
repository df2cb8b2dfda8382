/*
 * Loads complete levels through Board.Load, starts them and steps the host frame by frame, then
 * reads the state of the tracks and of the level. The first tests pin down how the loss or
 * clearing of one track affects the others and the level's own result. The rest feed in the
 * packaged levels and deliberately incomplete or damaged ones, and use the board's log to tell a
 * tolerated fault from a refused level. Each test owns its board and disposes it, and play has to
 * be started after the load and before time is run.
 */
using Orvex.Engine;

namespace Orvex.Tests.Core;

/// <summary>Whole levels through the game's own loading path, on the loop's headless board.</summary>
public class LevelPlayTests
{
    /// <summary>
    /// Time passes in whole frames, so a span that is not a multiple of the frame time is rounded
    /// up to the next frame.
    /// </summary>
    static void Run(Board board, float seconds)
    {
        for (int i = 0; i < seconds / board.Host.FrameTime; i++) board.Host.Step();
    }

    /// <summary>Two U-shaped tracks of room for eighteen balls each, eight balls on each.</summary>
    internal const string TwoTracks = """
        {"tension":0.5,"resolution":8,"paths":[[[40,40],[600,40],[600,200],[40,200]],[[40,500],[600,500],[600,660],[40,660]]],
         "platforms":[[320,850]],"balls":[[1,2,3,4,1,2,3,4],[4,3,2,1,4,3,2,1]]}
        """;

    /// <summary>
    /// Follows a loss from one track to the other: the first ball in the hole marks its own track,
    /// the loss of that track marks the second, and the level is lost once both are.
    /// </summary>
    [Fact]
    public void A_chain_in_its_hole_marks_every_track_and_the_level_is_lost_only_when_all_tracks_are()
    {
        using var board = new Board();
        var level = board.Load(1, TwoTracks)!;
        board.StartPlay();
        Run(board, 0.5f);
        var paths = level.pathManager!.paths.GetArray();
        var first = paths[0];
        var second = paths[1];
        Assert.True(first.ballManager.hasAliveBalls() && second.ballManager.hasAliveBalls());

        // Calling reachFinish on the last ball gives the event at once, without waiting for the
        // chain to travel the whole track.
        first.ballManager.GetLastBall()!.reachFinish();

        // The track whose chain reached its hole runs out alone until it is lost ...
        Assert.True(first.hasEatenBalls);
        Assert.False(second.hasEatenBalls);
        Assert.True(level.gameStateManager!.hasLosingPaths);
        // Both steps are needed to leave the track with nothing to play: the balls on it are
        // killed, and the queue is emptied so that no new ones roll in. The loss shows after the
        // next step.
        foreach (var b in first.ballManager.balls.GetArray()) b.killBall();
        first.ballManager.ballFactory!.clearQueue(0);
        board.Host.Step();
        // ... then every other track is marked the same way, and the level waits for them all.
        Assert.True(first.isLost);
        Assert.True(second.hasEatenBalls);
        Assert.False(second.isLost);
        Assert.False(level.gameStateManager.isLost);
        // The second track was marked during the previous step; one more frame lets its speed
        // follow before it is read.
        board.Host.Step();
        float runOut = second.speedManager!.getChainSpeed() / Settings.CHAIN_LOSE_SPEED;
        // "and" binds tighter than "or" in this pattern, so it accepts a factor close to 1 or
        // close to 2 and refuses what lies between.
        Assert.True(runOut is > 0.999f and < 1.001f or > 1.999f and < 2.001f, "run-out factor " + runOut);

        // Twenty seconds of frames give the second chain time to run into its hole by itself;
        // nothing is killed by hand here.
        Run(board, 20);
        Assert.True(second.isLost);
        Assert.True(level.gameStateManager.isLost);
    }

    /// <summary>
    /// Covers the mixed ending: one track lost, the other cleared. The level must count as lost and
    /// must not count as finished.
    /// </summary>
    [Fact]
    public void A_track_cleared_after_another_was_lost_ends_the_level_as_lost()
    {
        using var board = new Board();
        var level = board.Load(1, TwoTracks)!;
        board.StartPlay();
        Run(board, 0.5f);
        var paths = level.pathManager!.paths.GetArray();
        var (first, second) = (paths[0], paths[1]);
        first.ballManager.GetLastBall()!.reachFinish();
        foreach (var b in first.ballManager.balls.GetArray()) b.killBall();
        first.ballManager.ballFactory!.clearQueue(0);
        board.Host.Step();
        Assert.True(first.isLost);
        Assert.False(level.gameStateManager!.isLost);

        // The other chain is shot away to its last ball before it reaches its hole.
        second.ballManager.ballFactory!.clearQueue(0);
        // With the queue already empty, exploding the last ball clears the track. No frame is
        // stepped before the assertions, so the level's result has to be settled within these
        // calls.
        foreach (var b in second.ballManager.balls.GetArray()) b.explodeBall();

        Assert.True(second.isCleared);
        Assert.True(level.gameStateManager.isLost);
        Assert.False(level.gameStateManager.isFinished);
    }

    [Fact]
    public void Every_packaged_level_loads_and_plays_without_errors()
    {
        var root = RepoFiles.Root;
        // Trim removes a trailing line break, which would otherwise become part of the key.
        var key = File.ReadAllText(Path.Combine(root, "assets", "Configs", "LevelKey.txt")).Trim();
        foreach (var file in Directory.GetFiles(Path.Combine(root, "levels"), "*.json"))
        {
            // The file name is the level number, so a JSON file in this folder with a name that is
            // not a number makes the test throw.
            int n = int.Parse(Path.GetFileNameWithoutExtension(file));
            using var board = new Board();
            // Every level gets a fresh board, so the key and the asset root are set up again on
            // each pass, before Load reads the scrambled file.
            Resources.Register(EncryptionManager.KEY_RESOURCE, new TextAsset(key));
            EncryptionManager.ReloadKey();
            Resources.AddRoot(Path.Combine(root, "assets"));
            // The plain JSON serves as the yardstick: the track and tunnel counts of the loaded
            // level are compared with it.
            var plain = LevelsItem.FromJson(File.ReadAllText(file));

            var level = board.Load(n);
            Assert.NotNull(level);
            board.StartPlay();
            Run(board, 8);

            var paths = level!.pathManager!.paths.GetArray();
            Assert.Equal(plain.paths.Length, paths.Length);
            // The file keeps its tunnels in one list, while the loaded level spreads them over the
            // tracks, hence the sum.
            Assert.Equal(plain.tunnels.Length, paths.Sum(p => p.tunnelManager.tunnels.Length));
            Assert.All(paths, p => Assert.True(p.ballManager.hasAliveBalls(), "level " + n + " has an empty track"));
            Assert.All(paths, p => Assert.False(p.hasEatenBalls, "level " + n + " lost a ball within seconds"));
            // Sounds are not baked for the tests; anything else logged as an error is a fault.
            var errors = board.Errors.Where(e => !e.StartsWith("音频未找到", StringComparison.Ordinal)).ToList();
            Assert.True(errors.Count == 0, "level " + n + ": " + string.Join(" | ", errors));
        }
    }

    [Theory]
    [InlineData("[[100,100]]", 1)]
    [InlineData("[]", 0)]
    public void A_track_of_one_point_or_none_is_built_with_a_complaint_and_the_level_survives(string track, int points)
    {
        using var board = new Board();
        // The short track comes first and a normal one second, which shows that the complaint
        // about track 0 does not stop track 1 from being built and filled.
        var level = board.Load(2, """{"tension":0.5,"resolution":8,"paths":[""" + track + """,[[40,300],[320,300],[600,300]]],"platforms":[[320,760]],"balls":[[1,2,3],[4,5,6]]}""");

        Assert.NotNull(level);
        Assert.Contains("Path is too short!", board.Log);
        Assert.Equal(points, level!.pathManager!.paths.GetArray()[0].pointCount);
        board.StartPlay();
        Run(board, 0.3f);
        Assert.False(level.pathManager.paths.GetArray()[0].ballManager.hasAliveBalls());
        Assert.True(level.pathManager.paths.GetArray()[1].ballManager.hasAliveBalls());
        Run(board, 3);
        // A track that never had balls must not count as won, even after more than three seconds
        // of play.
        Assert.False(level.gameStateManager!.isFinished);
    }

    /// <summary>
    /// An empty colour list is logged for the track but does not stop the load. The track stays
    /// without balls, and that emptiness must not be taken for a cleared track.
    /// </summary>
    [Fact]
    public void A_level_without_colour_lists_loads_with_empty_chains()
    {
        using var board = new Board();
        var level = board.Load(3, """{"tension":0.5,"resolution":8,"paths":[[[40,300],[320,300],[600,300]]],"platforms":[[320,760]],"balls":[]}""");

        Assert.NotNull(level);
        Assert.Contains(board.Log, l => l.Contains("no colour list for track 0"));
        board.StartPlay();
        Run(board, 2);
        var path = level!.pathManager!.paths.GetArray()[0];
        Assert.False(path.ballManager.hasAliveBalls());
        Assert.False(path.isCleared);
        Assert.False(level.gameStateManager!.isFinished);
    }

    [Fact]
    public void A_level_missing_optional_fields_loads_with_their_defaults()
    {
        using var board = new Board();
        // The text leaves out tunnels and coinPlaces; the tunnel list then comes out empty instead
        // of null.
        var level = board.Load(4, """{"tension":0.5,"resolution":8,"paths":[[[40,300],[320,300],[600,300]]],"platforms":[[320,760]],"balls":[[1,2,3]]}""");
        Assert.NotNull(level);
        Assert.Empty(level!.pathManager!.paths.GetArray()[0].tunnelManager.tunnels.GetArray());
    }

    /// <summary>
    /// The second body is valid JSON, but its tunnel has two numbers instead of five. Both cases
    /// must end in a null level and an error that names the file, not in an exception from Load.
    /// </summary>
    [Theory]
    [InlineData("this is no level")]
    [InlineData("""{"paths":[[[0,0],[0,1]]],"tunnels":[[0,1]]}""")]
    public void A_damaged_level_file_leaves_no_level_and_says_why(string body)
    {
        using var board = new Board();
        var level = board.Load(5, body);
        Assert.Null(level);
        Assert.Contains(board.Errors, l => l.Contains("关卡读取出错:") && l.Contains("EncryLevel/5"));
    }
}
