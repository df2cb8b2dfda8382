/*
 * Tests the frame loop around a level: when ticks are sent, how the camera is sized, and how
 * levels are loaded, replaced, jumped to and shut down. Ticks are counted by hooking a handler to
 * the shared frameUpdateFEvent and stepping the host, and the handler is removed afterwards so
 * that it does not outlive its test. Loading goes through the manager, which ends the current
 * level before it reads the next, so a failed read leaves no level at all.
 */
using brivo.uiframework;
using Orvex.Engine;

public class GameLoopTests
{
    [Theory]
    // interval, frame time, frames, expected ticks
    [InlineData(0f, 0.025f, 12, 12)]     // one tick per frame
    [InlineData(0.01f, 0.025f, 12, 12)]  // never more than one per frame
    [InlineData(0.06f, 0.025f, 12, 4)]   // every third frame; a carried remainder would tick more often
    public void Ticks_follow_the_countdown_without_carrying_the_remainder(float interval, float frameTime, int frames, int expected)
    {
        using var board = new Board(frameTime: frameTime);
        board.Manager.updateInterval = interval;
        board.Manager.updateCount = 0;
        // This level is never created and has no managers; isCreate is set by hand so that the
        // loop treats it as live.
        var level = new Level { isCreate = true };
        board.Manager.level = level;
        int ticks = 0;
        Action count = () => ticks++;
        EventManager.frameUpdateFEvent.AddEventHandler(count);
        try
        {
            board.Host.Step(frames);
        }
        finally
        {
            EventManager.frameUpdateFEvent.RemoveEventHandler(count);
        }
        Assert.Equal(expected, ticks);
    }

    /// <summary>
    /// The size is half the visible height. Half the board's width is 6.75, so 640 x 960 gives 6.75
    /// * 960 / 640 = 10.125 and 1080 x 1920 gives 12. The same sum for 1536 x 2048 gives only 9,
    /// below the 10.4583 expected there.
    /// </summary>
    [Theory]
    [InlineData(640, 960, 10.125f)]   // the board is 13.5 units wide on any tall screen
    [InlineData(1080, 1920, 12f)]
    [InlineData(1536, 2048, 10.4583f)] // wide screens show a little more around the board
    public void The_camera_fits_the_screen(int width, int height, float size)
    {
        Assert.Equal(size, OrvexScene.OrthographicSizeFor(width, height), 3);
        using var board = new Board();
        board.Host.SetScreenSize(width, height);
        board.Host.Step();
        Assert.Equal(size, Camera.Main!.OrthographicSize, 3);
    }

    [Fact]
    public void Loading_shuts_the_old_level_down_before_reading_the_next()
    {
        using var board = new Board();
        var first = board.Load(91, Board.StraightLevel);
        Assert.NotNull(first);
        board.StartPlay();
        var music = SoundManager.Instance!.bgMusicSource;

        // Level 92 exists but is damaged: the read fails after the old level is gone.
        Resources.Register(Settings.LEVELS_DATA_ENCRY_PATH + 92, new TextAsset(EncryptionManager.Conversion("{ not json"u8.ToArray())));
        board.Load(92);

        // The old level is checked through the reference kept from before, since the manager no
        // longer holds it.
        Assert.False(first!.isCreate);
        Assert.Null(first.pathManager);
        Assert.Null(first.cannonManager);
        Assert.Null(first.gameStateManager);
        Assert.True(music == null || !music.IsPlaying);
        Assert.Null(board.Manager.level);
        Assert.False(board.Manager.isHaveLoadLevel);
        Assert.Contains(board.Errors, e => e.StartsWith("92关卡读取出错:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_that_cannot_be_read_leaves_no_level_and_nothing_ticks()
    {
        using var board = new Board();
        // No resource is registered for 93 here, so this covers a missing level, where the test
        // above covers a damaged one.
        board.Load(93);
        Assert.Null(board.Manager.level);
        Assert.False(board.Manager.isHaveLoadLevel);
        Assert.Contains(board.Errors, e => e.StartsWith("93关卡读取出错:", StringComparison.Ordinal));

        int ticks = 0;
        Action count = () => ticks++;
        EventManager.frameUpdateFEvent.AddEventHandler(count);
        board.Host.Step(5);
        EventManager.frameUpdateFEvent.RemoveEventHandler(count);
        Assert.Equal(0, ticks);
    }

    [Theory]
    [InlineData("-1", false)]
    [InlineData("abc", true)]
    [InlineData("", false)]
    public void Jumping_ignores_minus_one_empty_and_garbage(string text, bool logsError)
    {
        using var board = new Board();
        var level = board.Load(91, Board.StraightLevel);
        // Errors from loading are cleared so that only those caused by the jump are judged.
        board.Errors.Clear();

        board.Manager.OnJumpLevel(text);

        Assert.Same(level, board.Manager.level);
        Assert.True(level!.isCreate);
        Assert.Equal(91, LevelStorage.Instance.CURRENT_LEVEL);
        Assert.Equal(logsError, board.Errors.Any(e => e.StartsWith("输入错误", StringComparison.Ordinal)));
    }

    [Fact]
    public void Jumping_to_a_number_loads_that_level()
    {
        using var board = new Board();
        board.Load(91, Board.StraightLevel);
        Board.AddLevel(94, Board.TwoTrackLevel);

        board.Manager.OnJumpLevel("94");

        Assert.Equal(94, LevelStorage.Instance.CURRENT_LEVEL);
        // Level 94 has two tracks and level 91 has one, so the count shows which level was really
        // built.
        Assert.Equal(2, board.Manager.level!.pathManager!.paths.Length);
    }

    [Fact]
    public void An_editor_level_ticks_and_shuts_down_without_its_game_managers()
    {
        using var board = new Board();
        Board.AddLevel(91, Board.StraightLevel);
        // The level data is read first and the Level is then built by hand in editor mode, so the
        // manager's own loading is bypassed. Handing it to the manager afterwards lets the frame
        // loop tick it.
        LevelManager.Instance.LoadLevel(91);
        var level = new Level(isEditor: true);
        level.create();
        board.Manager.level = level;
        board.Host.Step(3);
        Assert.Null(level.gameStateManager);
        level.shutdown();
        Assert.False(level.isCreate);
    }
}
