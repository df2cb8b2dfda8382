/*
 * Covers the beginner's guide: when its steps hold the board, how a new player is led through two
 * shots and a ball swap, and which presses count as guide taps. The progress is a step number kept
 * in PlayerPrefs, and the config flag isHaveGuide can switch the whole guide off. The scene tests
 * build Screens with guide: true, since otherwise the fixture finishes the guide at once. They tap
 * at world positions through TapWorld and let time run between steps, because the pointer moves on
 * after a delay.
 */
using BrivoGames.Config;
using Orvex.Engine;

public class GuideTests
{
    /// <summary>
    /// The configuration is a process-wide singleton, so the previous one is put back even when the
    /// body throws; otherwise later tests would inherit this flag.
    /// </summary>
    private static void WithGuideConfig(bool isHaveGuide, Action body)
    {
        var config = ConfigManager<OrvexConfig>.Instance;
        var before = config.config;
        config.SetConfig(new OrvexConfig { isHaveGuide = isHaveGuide });
        try
        {
            body();
        }
        finally
        {
            config.SetConfig(before);
        }
    }

    [Theory]
    // guide on, stored step, in delay → first step, second step
    [InlineData(true, 0, false, true, false)]
    [InlineData(true, 2, false, true, false)]
    [InlineData(true, 3, false, false, true)]
    [InlineData(true, 3, true, true, true)]
    [InlineData(true, 4, false, false, false)]
    [InlineData(true, -1, false, false, false)]
    [InlineData(false, 0, false, false, false)]
    [InlineData(false, 3, true, false, false)]
    public void The_steps_hold_the_board_only_while_the_guide_is_on(bool on, int step, bool inDelay, bool first, bool second)
    {
        using var host = new HeadlessHost();
        PlayerPrefs.Use(new MemoryKeyValueStore());
        var guide = UiScene.BuildGuide();
        // Written after the guide is built, so the properties have to reflect the stored value at
        // the time they are read.
        PlayerPrefs.SetInt(guide.GUIDE_KEY, step);
        guide.isIndelay = inDelay;
        WithGuideConfig(on, () =>
        {
            Assert.Equal(first, guide.isInFirstStep);
            Assert.Equal(second, guide.isInSecondStep);
        });
    }

    [Fact]
    public void A_fresh_player_is_walked_through_shoot_shoot_swap_while_the_chains_wait()
    {
        // The guide's second tap aims at a coin, so the empty coin list of the straight level is
        // replaced by two places.
        using var s = new Screens(guide: true, level: Board.StraightLevel.Replace("\"coinPlaces\":[]", "\"coinPlaces\":[[200,520],[440,520]]"));
        var guide = GuideManager.Instance!;
        Assert.Equal(0, guide.Step);
        s.Play();
        var level = s.Manager.level!;
        // let the opening run; the guide keeps the chain where it stands
        s.Host.RunFor(4f);
        var chain = level.pathManager!.paths.GetArray()[0];
        // A text snapshot of the chain, with each ball's path point and its progress along the
        // segment; equal strings mean that no ball has moved.
        string Places() => string.Join(";", chain.ballManager.balls.GetArray().Select(b => b.pathPoint?.GetHashCode() + ":" + b.segmentProgress));
        string before = Places();
        s.Host.RunFor(1f);
        Assert.Equal(before, Places());

        // Halfway from the world origin towards the left and upper bounds, where the first pointer
        // must stand.
        var target = new Vector2(0.5f * Settings.GetLeftBound(), 0.5f * Settings.GetUpBound());
        Assert.True(guide.guideTips!.ActiveSelf);
        Assert.Equal(target, new Vector2(guide.guideTips.Transform.Position.X, guide.guideTips.Transform.Position.Y));
        // While the guide holds the board, the aim is the pointer's position and not where the
        // player's pointer happens to be.
        Assert.Equal(target, s.Manager.getInputPosition());
        Assert.Equal(0, level.coinManager!.getCoinsCount()); // coins wait for the guide's own

        var cannonManager = level.cannonManager!;
        // a tap 3 units right of the pointer and far above it still counts: either axis is enough
        TapWorld(s, target + new Vector2(3, 40));
        // One ball is in flight, so the tap both fired the cannon and advanced the guide.
        Assert.Single(cannonManager.freeBalls);
        Assert.Equal(1, guide.Step);
        Assert.True(guide.isInFirstStep);

        // Long enough for the delay between steps to pass, after which the guide's coin exists and
        // the pointer has moved onto it.
        s.Host.RunFor(1.2f);
        var coinAt = level.coinManager.getGuideCoinPos();
        Assert.Equal(1, level.coinManager.getCoinsCount());
        Assert.Equal(new Vector2(coinAt.X, coinAt.Y), new Vector2(guide.guideTips.Transform.Position.X, guide.guideTips.Transform.Position.Y));
        Assert.Equal(new Vector2(coinAt.X, coinAt.Y), s.Manager.getInputPosition());
        TapWorld(s, new Vector2(coinAt.X, coinAt.Y));
        Assert.Equal(2, guide.Step);

        s.Host.RunFor(1.2f);
        var cannon = cannonManager.cannon!;
        Assert.Equal(new Vector2(cannon.X, cannon.Y), new Vector2(guide.guideTips.Transform.Position.X, guide.guideTips.Transform.Position.Y));
        // Remembered so that the tap on the cannon can be shown to swap the loaded ball.
        var active = cannon.activeBall;
        TapWorld(s, new Vector2(cannon.X, cannon.Y));
        Assert.NotSame(active, cannon.activeBall);
        Assert.Equal(3, guide.Step);

        s.Host.RunFor(1.2f);
        // Step 3 counts for both parts while the delay lasts; once it is over only the second
        // remains, and the chain is freed.
        Assert.False(guide.isInFirstStep);
        Assert.True(guide.isInSecondStep);
        // released: the chain rolls now
        string held = Places();
        s.Host.RunFor(1f);
        Assert.NotEqual(held, Places());
    }

    [Fact]
    public void With_the_guide_off_a_fresh_player_plays_at_once()
    {
        // The flag has to be off before the scene is built, so the whole scene lives inside the
        // callback and is disposed before the configuration is restored.
        WithGuideConfig(false, () =>
        {
            using var s = new Screens(guide: true);
            s.Play();
            Assert.False(GuideManager.Instance!.guideTips!.ActiveSelf);
            s.Host.RunFor(1f);
            Assert.False(GuideManager.Instance.guideTips.ActiveSelf);
            Assert.False(GuideManager.BlocksBoard);
        });
    }

    [Fact]
    public void Presses_on_the_pause_button_and_its_window_are_not_guide_taps()
    {
        using var s = new Screens(guide: true);
        var guide = GuideManager.Instance!;
        s.Play();
        s.Host.RunFor(4f);
        Assert.True(guide.guideTips!.ActiveSelf);
        var cannonManager = s.Manager.level!.cannonManager!;

        // Pressed through the pointer like any tap, so this click could also reach the guide if UI
        // presses were not kept apart.
        s.Press(s.Window<MainGameWindow>()!.mainGameCtrl!.settingBtn);
        var pause = s.Window<SettingWindow>();
        Assert.NotNull(pause);
        s.Host.RunFor(0.4f);
        s.Press(pause!.settingUiCtrl!.closeBtn);
        s.Host.RunFor(0.6f);
        Assert.Null(s.Window<SettingWindow>());
        Assert.Equal(0, guide.Step);
        // Neither the pause button nor the close button fired a ball or moved the guide on.
        Assert.Empty(cannonManager.freeBalls);

        // the same tap on the board still counts
        TapWorld(s, new Vector2(guide.guideTips.Transform.Position.X, guide.guideTips.Transform.Position.Y));
        Assert.Equal(1, guide.Step);
        Assert.Single(cannonManager.freeBalls);
    }

    private static void TapWorld(Screens s, Vector2 world)
    {
        // Input.Click takes screen coordinates, so the world point goes through the main camera
        // first; the frame that follows lets the game handle the click.
        var p = Camera.Main!.WorldToScreenPoint(new Vector3(world.X, world.Y, 0));
        s.Host.Input.Click(p.X, p.Y);
        s.Host.Step();
    }
}
