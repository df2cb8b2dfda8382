/*
 * Drives the cannon through the pointer and through direct calls on its manager, then checks the
 * shots, swaps, jumps, hints and colours that follow. Most tests start from Playing, which loads a
 * level, waits for the chains to start and hands back the live objects. A tap is a press on one
 * frame and a release on the next, and the two halves mean different things: a press on the cannon
 * swaps and a press on another platform jumps, while a release over the open board fires. Shots in
 * flight are read from the manager's freeBalls.
 */
using Orvex.Engine;

public class CannonTests
{
    /// <summary>
    /// The caller owns the returned board and must dispose it, which the tests do with "using var _
    /// = board"; disposal also unhooks its log handler.
    /// </summary>
    private static (Board board, Level level, Cannon cannon) Playing(string json = Board.StraightLevel, int number = 91)
    {
        var board = new Board();
        var level = board.Load(number, json)!;
        board.StartPlay();
        board.Host.Step(5);
        return (board, level, level.cannonManager!.cannon!);
    }

    /// <summary>
    /// The point lies half a unit to the side and dy above the cannon, clear of it, so that a press
    /// there does not count as a swap.
    /// </summary>
    private static Vector2 Above(Cannon cannon, float dy = 6f) => new(cannon.X + 0.5f, cannon.Y + dy);

    [Fact]
    public void A_release_over_the_board_fires_once_and_the_cannon_cools_down_for_0_4_s()
    {
        var (board, level, cannon) = Playing();
        using var _ = board;
        var manager = level.cannonManager!;
        var firstColor = cannon.activeBall!.color;
        var nextColor = cannon.nextBall!.color;

        board.Tap(Above(cannon));
        var first = Assert.Single(manager.freeBalls);
        Assert.Equal(firstColor, first.color);
        Assert.Equal(nextColor, cannon.activeBall!.color);

        // A tap lasts two frames, about 0.033 s, so this second one falls well inside the 0.4 s
        // cooldown and must add no shot.
        board.Tap(Above(cannon));
        Assert.Same(first, Assert.Single(manager.freeBalls));
        Assert.False(cannon.isReady);

        board.Host.RunFor(0.45f);
        Assert.True(cannon.isReady);
        board.Tap(Above(cannon));
        // The first shot may or may not still be in the list by now, so the test looks for a
        // different, started one instead of counting.
        Assert.Contains(manager.freeBalls, shot => shot != first && shot.isStarted);
    }

    [Fact]
    public void Two_shots_asked_for_in_one_frame_fire_once()
    {
        var (board, level, cannon) = Playing();
        using var _ = board;
        board.Host.Input.SetMousePosition(board.ScreenOf(Above(cannon)));
        // One frame runs so that the new pointer position is taken in; the two handleShoot calls
        // below then happen with no frame between them, and only the first may succeed.
        board.Host.Step();
        Assert.True(level.cannonManager!.handleShoot());
        Assert.False(level.cannonManager.handleShoot());
        Assert.Single(level.cannonManager.freeBalls);
    }

    [Fact]
    public void The_shot_flies_where_the_pointer_was_released()
    {
        var (board, level, cannon) = Playing();
        using var _ = board;
        // The offset (3, 4) has length 5, which gives the direction (0.6, 0.8). Its lean from the
        // vertical is atan(3/4) = 36.8699 degrees, so the cannon's rotation should be 180 -
        // 36.8699 = 143.1301.
        var target = new Vector2(cannon.X + 3f, cannon.Y + 4f);
        board.Tap(target);
        var shot = level.cannonManager!.freeBalls.Single();
        var dir = new Vector2(shot.speedX, shot.speedY);
        Assert.Equal(Settings.FREE_BALL_SPEED, dir.Length, 3);
        Assert.Equal(0.6f, dir.X / dir.Length, 3);
        Assert.Equal(0.8f, dir.Y / dir.Length, 3);
        Assert.Equal(180f - 36.8699f, cannon.Rotation, 2);
    }

    [Fact]
    public void Pressing_the_cannon_swaps_its_balls_and_the_release_there_fires_nothing()
    {
        var (board, level, cannon) = Playing();
        using var _ = board;
        var active = cannon.activeBall!;
        var next = cannon.nextBall!;

        // Both halves of the tap land on the cannon: the press swaps the two balls, and the
        // release must not send one off.
        board.Tap(new Vector2(cannon.X, cannon.Y));

        Assert.Same(next, cannon.activeBall);
        Assert.Same(active, cannon.nextBall);
        Assert.Empty(level.cannonManager!.freeBalls);
    }

    [Fact]
    public void Releasing_over_the_cannon_neither_fires_nor_swaps_and_a_paused_game_ignores_the_pointer()
    {
        var (board, level, cannon) = Playing();
        using var _ = board;
        var active = cannon.activeBall;
        var input = board.Host.Input;

        // The press starts away from the cannon, because a press on it would swap the balls; the
        // pointer is then dragged onto the cannon before the release.
        input.SetMousePosition(board.ScreenOf(Above(cannon)));
        input.SetMouseButton(0, true);
        board.Host.Step();
        input.SetMousePosition(board.ScreenOf(new Vector2(cannon.X, cannon.Y)));
        board.Host.Step();
        input.SetMouseButton(0, false);
        board.Host.Step();
        Assert.Empty(level.cannonManager!.freeBalls);
        Assert.Same(active, cannon.activeBall);

        board.Manager.PauseHandle(true);
        board.Tap(Above(cannon));
        Assert.Empty(level.cannonManager.freeBalls);
        board.Manager.PauseHandle(false);
        board.Tap(Above(cannon));
        // Exactly one shot also shows that the tap made during the pause was dropped and not kept
        // for later.
        Assert.Single(level.cannonManager.freeBalls);
    }

    [Fact]
    public void Pressing_another_platform_jumps_there_and_the_release_does_not_fire()
    {
        using var board = new Board();
        // The clip has 2205 mono samples at 44100 Hz, so it lasts 0.05 s. It is over long before
        // the 0.7 s run ends, and a clip playing after DestroyLevel could only be a new one.
        Resources.Register("Sounds/platform_change", AudioClip.Create("platform_change", new short[2205], 1, 44100));
        var level = board.Load(94, Board.TwoTrackLevel)!;
        board.StartPlay();
        board.Host.Step(5);
        var manager = level.cannonManager!;
        var target = manager.platforms[1];
        // The cannon has to start elsewhere, or the jump would prove nothing.
        Assert.NotSame(target, manager.cannon!.platform);

        board.Tap(target.Position);
        board.Host.RunFor(0.7f);

        Assert.Same(target, manager.cannon.platform);
        Assert.Same(target, manager.currPlatform);
        Assert.Empty(manager.freeBalls);
        Assert.Equal(target.Position.X, manager.cannon.X, 3);
        Assert.Equal(target.Position.Y, manager.cannon.Y, 3);

        // Leaving the level does not make the cannon jump back with its sound.
        Assert.DoesNotContain(SoundManager.Instance!.audioSources, s => s.IsPlaying && s.Clip?.Name == "platform_change");
        board.Manager.DestroyLevel();
        Assert.DoesNotContain(SoundManager.Instance!.audioSources, s => s.IsPlaying && s.Clip?.Name == "platform_change");
    }

    [Theory]
    [InlineData(false, 15f)]
    [InlineData(true, 5f)] // the guide's platform step asks for the hint sooner
    public void Other_platforms_hint_after_the_interval_which_then_grows(bool guideAtPlatformStep, float interval)
    {
        using var board = new Board();
        UiScene.BuildGuide();
        // The guide step is stored before the level loads, because the interval is checked
        // straight after loading.
        PlayerPrefs.SetInt("GUIDE_KEY", guideAtPlatformStep ? 3 : -1);
        var level = board.Load(94, Board.TwoTrackLevel)!;
        var manager = level.cannonManager!;
        Assert.Equal(interval, manager.ChangePlatformTipsInterval);
        board.StartPlay();
        var other = manager.platforms[1];
        Assert.False(other.isShowTipsAnim);

        // The manager is updated directly without stepping the host. The limit is the interval
        // plus half a second at 60 frames a second, about 930 calls for 15 s and 330 for 5 s, and
        // the loop stops as soon as the hint shows.
        for (int i = 0; i < (interval + 0.5f) / Board.Frame && !other.isShowTipsAnim; i++) manager.update();
        Assert.True(other.isShowTipsAnim);
        Assert.False(manager.platforms[0].isShowTipsAnim);
        // The next wait is half as long again: 15 becomes 22.5 and 5 becomes 7.5.
        Assert.Equal(interval * 1.5f, manager.ChangePlatformTipsInterval, 3);
        Assert.Equal(other.Transform.Position, manager.GuideTipsPos);
    }

    [Fact]
    public void Colours_offered_come_from_the_board_first_on_screen_then_queued_then_any()
    {
        var (board, level, cannon) = Playing();
        using var _ = board;
        var manager = level.cannonManager!;
        // An argument of -1 excludes no colour; any other value names the colour to avoid.
        var onScreen = level.pathManager!.getOnScreenColorsArray(-1).GetArray().ToHashSet();
        var queued = level.pathManager.getFutureColorsArray(-1).GetArray().ToHashSet();
        Assert.NotEmpty(onScreen);

        // The colour is drawn at random, so many draws are checked against the allowed sets.
        for (int i = 0; i < 200; i++)
        {
            Assert.Contains(manager.getNextColor(-1), onScreen);
            int avoid = onScreen.First();
            int other = manager.getNextColor(avoid);
            // With 1 and 2 on screen and 1 avoided, only 2 may come. With 1 alone on screen, the
            // choice moves to queued colours other than 1, and 1 itself comes back if the queue
            // has no other.
            var expected = onScreen.Count > 1 ? onScreen.Where(c => c != avoid) : queued.Where(c => c != avoid).DefaultIfEmpty(avoid);
            Assert.Contains(other, expected);
        }

        foreach (var path in level.pathManager.paths)
        {
            foreach (var ball in path.ballManager.balls.GetArray()) ball.killBall();
            path.ballManager.ballFactory!.clearQueue(0);
        }
        var any = Enumerable.Range(0, 300).Select(_ => manager.getNextColor(-1)).ToHashSet();
        Assert.True(any.IsSubsetOf(Settings.COlOR_RANGE));
        // The level's chain uses only colours 1, 2 and 3, so more than three different results
        // show that the draw has widened to the whole range.
        Assert.True(any.Count > 3);
    }

    [Fact]
    public void A_fire_ball_burns_through_the_chain_without_joining_it_and_leaves_the_screen()
    {
        var (board, level, cannon) = Playing();
        using var _ = board;
        board.Host.RunFor(1.5f);
        var manager = level.cannonManager!;
        var path = level.pathManager!.paths.GetArray()[0];
        cannon.activateFireBall();
        Assert.IsType<FireBall>(cannon.activeBall);
        // StatsManager keeps a running count, so the balls burnt are found as the difference from
        // this value.
        int exploded = StatsManager.Instance.balls;

        // Straight up through the chain that runs across the board above the cannon.
        board.Tap(new Vector2(cannon.X, cannon.Y + 8f));
        // One release sends off three fire balls together, each at the same speed.
        Assert.Equal(3, manager.freeBalls.Count(b => b is FireBall));
        Assert.Equal(new[] { 31.5f, 31.5f, 31.5f }, manager.freeBalls.Select(b => MathF.Round(new Vector2(b.speedX, b.speedY).Length, 2)));
        board.Host.RunFor(1.5f);

        int burnt = StatsManager.Instance.balls - exploded;
        Assert.True(burnt >= 2, $"burnt {burnt}");
        // The fire balls are looked for in the chain by colour 0; a live one there would mean that
        // a shot had joined it.
        Assert.DoesNotContain(path.ballManager.balls.GetArray(), b => b.isAlive && b.color == 0);
        Assert.All(manager.freeBalls, b => Assert.False(b.isAlive));
        // The logged text means "out of bounds", written when a shot leaves the screen.
        Assert.Contains("出界", board.Log);
        Assert.IsNotType<FireBall>(cannon.activeBall);
    }

    [Fact]
    public void When_no_colour_is_left_on_the_board_the_cannon_loses_its_balls()
    {
        var (board, level, cannon) = Playing();
        using var _ = board;
        foreach (var path in level.pathManager!.paths)
        {
            // The queue is emptied before the balls are killed, so the last kill leaves no colour
            // anywhere. The cannon is checked with no frame in between, so it must drop its balls
            // during the kills themselves.
            path.ballManager.ballFactory!.clearQueue(0);
            foreach (var ball in path.ballManager.balls.GetArray()) ball.killBall();
        }
        Assert.Null(cannon.activeBall);
        Assert.Null(cannon.nextBall);
    }
}
