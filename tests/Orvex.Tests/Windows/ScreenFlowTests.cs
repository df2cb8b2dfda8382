/*
 * Walks through the windows as a player would: start screen, running level, pause, win and lose,
 * and back again. The tests end a level by calling finishLevel or loseLevel directly, then press
 * the real buttons through the pointer or call a window's handler. They check three things
 * together: which windows are registered, which level object is alive, and whether its state is
 * paused, lost or finished. The last tests cover the reward text on the win window and the
 * scramble function behind such an effect.
 */
using brivo.uiframework;
using Orvex.Engine;

public class ScreenFlowTests
{
    [Fact]
    public void Start_play_win_continue_loads_the_next_level_under_the_same_bar()
    {
        using var s = new Screens();
        Assert.NotNull(s.Window<LoginWindow>());
        Assert.Null(s.Manager.level);

        s.Play();
        Assert.Null(s.Window<LoginWindow>());
        var bar = s.Window<MainGameWindow>();
        Assert.NotNull(bar);
        Assert.Equal("第 91 关", bar!.mainGameCtrl!.levelText!.Content);
        Assert.NotNull(s.Manager.level);

        s.Manager.level!.gameStateManager!.finishLevel();
        var win = s.Window<WinWindow>();
        Assert.NotNull(win);
        s.Host.RunFor(0.4f);
        s.Press(win!.winUiCtrl!.goonBtn);

        Assert.Equal(92, LevelStorage.Instance.CURRENT_LEVEL);
        Assert.Equal("第 92 关", bar.mainGameCtrl.levelText.Content);
        // The manager now holds the new level, whose state must start out unfinished.
        Assert.False(s.Manager.level!.gameStateManager!.isFinished);
        // The lookup gives null as soon as the window is told to close, even while its objects are
        // still shrinking on screen.
        Assert.Null(s.Window<WinWindow>());
        // The bar is the same instance as before, so changing level updates its text and does not
        // rebuild the window.
        Assert.Same(bar, s.Window<MainGameWindow>());
        Assert.Equal(1, PlayerPrefs.GetInt(WinWindow.PLAYER_CP_COUNT, 0));
        Assert.True(s.Errors.Count == 0, string.Join("\n", s.Errors));
    }

    [Fact]
    public void A_second_press_on_a_shrinking_window_does_nothing()
    {
        using var s = new Screens();
        s.Play();
        s.Manager.level!.gameStateManager!.finishLevel();
        var goon = s.Window<WinWindow>()!.winUiCtrl!.goonBtn;
        s.Host.RunFor(0.4f);
        s.Press(goon);
        Assert.False(goon!.IsDestroyed); // still shrinking
        // The button still exists during the closing animation, so a second click can land on it;
        // counting it would skip to level 93 and raise the stored count to 2.
        s.Press(goon);
        Assert.Equal(92, LevelStorage.Instance.CURRENT_LEVEL);
        Assert.Equal(1, PlayerPrefs.GetInt(WinWindow.PLAYER_CP_COUNT, 0));
    }

    [Fact]
    public void Lose_then_retry_reloads_the_same_level()
    {
        using var s = new Screens();
        s.Play();
        // Kept for comparison: a retry must build a new level object while the level number stays
        // 91.
        var first = s.Manager.level!;
        first.gameStateManager!.loseLevel();
        var lose = s.Window<LoseWindow>();
        Assert.NotNull(lose);
        s.Host.RunFor(0.4f);
        s.Press(lose!.loseUiCtrl!.retryBtn);

        Assert.Null(s.Window<LoseWindow>());
        Assert.NotSame(first, s.Manager.level);
        Assert.Equal(91, LevelStorage.Instance.CURRENT_LEVEL);
        Assert.False(s.Manager.level!.gameStateManager!.isLost);
        Assert.NotNull(s.Window<MainGameWindow>());
    }

    [Fact]
    public void Pause_pauses_and_home_destroys_the_level_and_shows_the_start_screen()
    {
        using var s = new Screens();
        s.Play();
        s.Press(s.Window<MainGameWindow>()!.mainGameCtrl!.settingBtn);
        var pause = s.Window<SettingWindow>();
        Assert.NotNull(pause);
        // The pause comes with opening the window, with no further input.
        Assert.True(s.Manager.level!.gameStateManager!.isPaused);
        s.Host.RunFor(0.4f);

        s.Press(pause!.settingUiCtrl!.homeBtn);
        // Home removes the level itself and not just the windows, so the start screen has nothing
        // running behind it.
        Assert.Null(s.Manager.level);
        Assert.Null(s.Window<SettingWindow>());
        Assert.Null(s.Window<MainGameWindow>());
        Assert.NotNull(s.Window<LoginWindow>());
    }

    [Fact]
    public void Closing_the_pause_window_resumes_and_a_second_open_builds_no_second_window()
    {
        using var s = new Screens();
        s.Play();
        var bar = s.Window<MainGameWindow>()!;
        bar.onSettingBtnPressed();
        var pause = s.Window<SettingWindow>();
        // The handler is called directly because a pointer press might not reach the bar beneath
        // the open window. The second call must leave the existing window in place and the level
        // paused.
        bar.onSettingBtnPressed();
        Assert.Same(pause, s.Window<SettingWindow>());
        Assert.True(s.Manager.level!.gameStateManager!.isPaused);
        s.Host.RunFor(0.4f);

        s.Press(pause!.settingUiCtrl!.closeBtn);
        Assert.Null(s.Window<SettingWindow>());
        Assert.False(s.Manager.level!.gameStateManager!.isPaused);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_that_ends_under_the_pause_window_stays_stopped_when_it_closes(bool won)
    {
        using var s = new Screens();
        s.Play();
        s.PressKey(Keys.Escape);
        Assert.NotNull(s.Window<SettingWindow>());
        // a delayed step (a match check, a track's closing run) may end the level while paused
        var state = s.Manager.level!.gameStateManager!;
        if (won) state.finishLevel();
        else state.loseLevel();
        s.Host.RunFor(0.4f);

        s.PressKey(Keys.Escape);
        Assert.Null(s.Window<SettingWindow>());
        // Closing the pause window normally resumes play, but a level that has ended must stay
        // stopped behind its win or lose window.
        Assert.True(state.isPaused);
        Assert.NotNull(won ? s.Window<WinWindow>() : s.Window<LoseWindow>());
    }

    [Fact]
    public void Escape_opens_the_pause_window_during_play_and_closes_it_again()
    {
        using var s = new Screens();
        s.PressKey(Keys.Escape); // on the start screen: nothing to pause
        Assert.Null(s.Window<SettingWindow>());
        s.Play();
        s.PressKey(Keys.Escape);
        Assert.NotNull(s.Window<SettingWindow>());
        Assert.True(s.Manager.level!.gameStateManager!.isPaused);
        s.PressKey(Keys.Escape);
        Assert.Null(s.Window<SettingWindow>());
        Assert.False(s.Manager.level!.gameStateManager!.isPaused);

        s.Manager.level.gameStateManager.loseLevel();
        // The lose window is up now, so Escape must not open the pause window over it.
        s.PressKey(Keys.Escape); // a finished level has nothing to resume
        Assert.Null(s.Window<SettingWindow>());
    }

    [Fact]
    public void Home_on_the_win_window_without_a_level_still_returns_to_the_start_screen()
    {
        using var s = new Screens();
        s.Play();
        s.Manager.level!.gameStateManager!.finishLevel();
        var win = s.Window<WinWindow>()!;
        // The level goes away while the win window is still open, so its home handler has to
        // manage without one.
        s.Manager.DestroyLevel();
        win.OnHomeBtnPressed();
        Assert.Null(s.Window<WinWindow>());
        Assert.Null(s.Window<MainGameWindow>());
        Assert.NotNull(s.Window<LoginWindow>());
    }

    [Fact]
    public void The_win_window_counts_the_reward_up_and_lists_the_breakdown()
    {
        using var s = new Screens();
        s.Play();
        var stats = StatsManager.Instance;
        stats.addBalls(12);
        stats.addCombos(2);
        stats.addGaps(1);
        // Taken before the level is finished, so that the expected text comes from the same
        // statistics the window will show.
        int reward = stats.calculateReward();
        s.Manager.level!.gameStateManager!.finishLevel();
        var ctrl = s.Window<WinWindow>()!.winUiCtrl!;
        Assert.Equal("12", ctrl.ballValue!.Content);
        Assert.Equal("2", ctrl.combValue!.Content);
        Assert.Equal("1", ctrl.gapsValue!.Content);

        string end = reward.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Midway through the count-up: the digits are still changing, so only the length and the
        // kind of characters can be checked.
        s.Host.RunFor(0.7f);
        Assert.Equal(end.Length, ctrl.levelScores!.Content.Length);
        // A minus sign is allowed because the reward may be negative.
        Assert.All(ctrl.levelScores.Content, ch => Assert.True(char.IsAsciiDigit(ch) || ch == '-'));
        // By 1.7 s in total the effect is over and the exact reward stands.
        s.Host.RunFor(1f);
        Assert.Equal(end, ctrl.levelScores.Content);
    }

    [Theory]
    [InlineData("1234", 0f, 0)]
    [InlineData("1234", 0.5f, 2)]
    [InlineData("1234", 0.99f, 3)]
    [InlineData("1234", 1f, 4)]
    [InlineData("7", 0.5f, 0)]
    public void The_scramble_reveals_from_the_left_and_fills_the_rest_with_digits(string end, float t, int revealed)
    {
        // A digit source that returns 9 each time makes the filler predictable, and no expected
        // text contains a 9 that could be mistaken for it.
        string at = TextScramble.At(end, t, () => 9 - 0);
        Assert.Equal(end.Length, at.Length);
        Assert.Equal(end[..revealed], at[..revealed]);
        Assert.All(at[revealed..], ch => Assert.Equal('9', ch));
    }
}
