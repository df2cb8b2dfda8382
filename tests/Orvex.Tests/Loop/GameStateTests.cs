/*
 * Checks how a level decides that it is won or lost, and what starting and pausing do to its
 * tracks and cannon. Several tests set the flags on the paths by hand and then call OnHasFinish or
 * OnHasLose, which look at the tracks together and settle the level's own state. This reaches each
 * combination without playing a game through. Later tests step the host to see the effect on
 * moving balls.
 */
using Orvex.Engine;

public class GameStateTests
{
    [Fact]
    public void The_level_is_won_only_when_every_track_is_finished_and_lost_only_when_every_track_is_lost()
    {
        using var board = new Board();
        var level = board.Load(94, Board.TwoTrackLevel)!;
        var state = level.gameStateManager!;
        var paths = level.pathManager!.paths.GetArray();

        paths[0].isFinished = true;
        state.OnHasFinish();
        Assert.False(state.isFinished);
        paths[1].isFinished = true;
        state.OnHasFinish();
        Assert.True(state.isFinished);
        // Winning also pays out: the reward worked out from the stats becomes the current score.
        Assert.Equal(StatsManager.Instance.calculateReward(), ScoreManager.Instance.CurrentScore);

        // The text of level 94 is already registered, so no JSON is passed; the reload gives a
        // fresh state that has not been won.
        var level2 = board.Load(94)!;
        var state2 = level2.gameStateManager!;
        var paths2 = level2.pathManager!.paths.GetArray();
        paths2[1].isLost = true;
        state2.OnHasLose();
        Assert.False(state2.isLost);
        paths2[0].isLost = true;
        state2.OnHasLose();
        Assert.True(state2.isLost);
        Assert.True(state2.isPaused);
        Assert.Null(level2.cannonManager!.cannon!.activeBall);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_editor_try_play_a_win_or_a_loss_replays_the_level_at_once(bool win)
    {
        using var board = new Board();
        var first = board.Load(91, Board.StraightLevel)!;
        // The presence of this button object is enough to put the manager in editor mode.
        board.Manager.backEditorBtn = new GameObject("backEditorBtn");
        Assert.True(board.Manager.isEditorMode());

        if (win) first.gameStateManager!.finishLevel();
        else first.gameStateManager!.loseLevel();

        // No frame is stepped after the win or loss, so the replay must already have been loaded
        // within that call.
        var replay = board.Manager.level;
        Assert.NotNull(replay);
        Assert.NotSame(first, replay);
        Assert.False(first.isCreate);
        Assert.True(replay!.isCreate);
        Assert.Equal(91, LevelStorage.Instance.CURRENT_LEVEL);
    }

    [Fact]
    public void A_level_with_one_track_cleared_and_the_other_run_out_is_lost()
    {
        using var board = new Board();
        var level = board.Load(94, Board.TwoTrackLevel)!;
        var state = level.gameStateManager!;
        var paths = level.pathManager!.paths.GetArray();
        // A cleared track counts as done but not as lost. With the other track still running the
        // level goes on; once that one is lost, the level is lost although only one track has
        // isLost set.
        paths[0].isCleared = true;
        state.OnHasLose();
        Assert.False(state.isLost);
        paths[1].isLost = true;
        state.OnHasLose();
        Assert.True(state.isLost);
        Assert.False(state.isFinished);
    }

    [Fact]
    public void Starting_the_balls_twice_does_not_restart_the_tracks_but_readies_the_cannon_again()
    {
        using var board = new Board();
        var level = board.Load(91, Board.StraightLevel)!;
        board.StartPlay();
        var state = level.gameStateManager!;
        var path = level.pathManager!.paths.GetArray()[0];
        var cannon = level.cannonManager!.cannon!;
        Assert.True(path.isStarted);
        Assert.NotNull(cannon.activeBall);

        // The flag is put down by hand as a marker: if startBalls started the track again, it
        // would be true afterwards. The cannon is emptied and made unready for the opposite
        // reason, to show that it is refilled.
        path.isStarted = false;
        cannon.destroyBalls();
        cannon.isReady = false;
        state.startBalls();

        Assert.False(path.isStarted);
        Assert.NotNull(cannon.activeBall);
        Assert.NotNull(cannon.nextBall);
        Assert.True(cannon.isReady);
    }

    [Fact]
    public void Pausing_stops_the_chain_and_the_shots()
    {
        using var board = new Board();
        var level = board.Load(91, Board.StraightLevel)!;
        board.StartPlay();
        board.Host.Step(30);
        var ball = level.pathManager!.paths.GetArray()[0].ballManager.GetFirstBall()!;
        board.Manager.PauseHandle(true);
        float before = ball.getRelativePosition();
        // Thirty frames are half a second, ample for a running chain to move, so an exactly equal
        // position shows that it stood still.
        board.Host.Step(30);
        Assert.Equal(before, ball.getRelativePosition());
        board.Manager.PauseHandle(false);
        board.Host.Step(30);
        Assert.NotEqual(before, ball.getRelativePosition());
    }
}
