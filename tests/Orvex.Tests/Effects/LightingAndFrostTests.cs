/*
 * Tests two timed effects made by EffectsManager: the lightning bolt between two balls and the
 * frost that slows the game. Each effect reports back through an interface, ILightingSource or
 * IFreezeTarget, and the small classes here record those calls. The bolt tests start from Playing,
 * which supplies real balls on a track, while the frost test needs only a bare level. What is
 * checked is mainly the order of events in time.
 */
using Orvex.Engine;

public class LightingAndFrostTests
{
    /// <summary>
    /// Collects each bolt that reports itself finished, so a test can see that it did so exactly
    /// once.
    /// </summary>
    private sealed class Owner : ILightingSource
    {
        public readonly List<Lighting> cleared = new();
        public void ClearLighting(Lighting lighting) => cleared.Add(lighting);
    }

    private sealed class Slowdown : IFreezeTarget
    {
        public float slowdownMultiplier { get; set; } = 1f;
        public int frozen, melted;
        public void onFrozen() => frozen++;
        public void onMelted() => melted++;
    }

    /// <summary>
    /// Runs play for 1.5 s to bring balls onto the track, then pauses. The score is cleared last,
    /// so that only the effect under test adds to it. The caller must dispose the returned board.
    /// </summary>
    private static (Board board, Level level, Ball[] balls) Playing()
    {
        var board = new Board();
        var level = board.Load(95, Board.StraightLevel)!;
        board.StartPlay();
        board.Host.RunFor(1.5f);
        level.gameStateManager!.isPaused = true;
        var balls = level.pathManager!.paths.GetArray()[0].ballManager.balls.GetArray().Where(b => b.isAlive && b.Visible).ToArray();
        ScoreManager.Instance.clear();
        return (board, level, balls);
    }

    [Fact]
    public void A_bolt_strikes_after_its_delay_the_target_scores_10_and_explodes_and_the_bolt_removes_itself()
    {
        var (board, level, balls) = Playing();
        using var _ = board;
        var owner = new Owner();
        var target = balls[^1];
        var bolt = level.effectsManager!.addLighting(owner, balls[0], target, 0.2f)!;

        // 0.15 s is short of the 0.2 s delay, so the bolt is still hidden. At 0.35 s it blinks,
        // but the target lives on: the hit comes later than the first flash.
        board.Host.RunFor(0.15f);
        Assert.False(bolt.blinkAnimation!.GameObject.ActiveSelf);
        board.Host.RunFor(0.2f);
        Assert.True(bolt.blinkAnimation.GameObject.ActiveSelf);
        Assert.True(target.isAlive);
        // Hanging from the target back to the source.
        Assert.Equal(target.X, bolt.Transform.Position.X);

        board.Host.RunFor(2f);
        Assert.False(target.isAlive);
        Assert.Equal(10, ScoreManager.Instance.CurrentScore);
        Assert.Same(bolt, Assert.Single(owner.cleared));
        Assert.True(bolt.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_bolt_whose_target_died_before_its_delay_ended_never_strikes()
    {
        var (board, level, balls) = Playing();
        using var _ = board;
        var owner = new Owner();
        var target = balls[^1];
        var bolt = level.effectsManager!.addLighting(owner, balls[0], target, 0.3f)!;
        // The target dies while the bolt is still waiting; the bolt must notice this when its 0.3
        // s are over and still report to its owner.
        target.killBall();

        board.Host.RunFor(0.35f);
        Assert.Single(owner.cleared);
        Assert.True(bolt.GameObject.IsDestroyed);
        // Two more seconds cover the time in which a strike would have landed its 10 points.
        board.Host.RunFor(2f);
        Assert.Equal(0, ScoreManager.Instance.CurrentScore);
    }

    [Fact]
    public void Frost_slows_at_once_reports_frozen_after_its_second_and_melting_reports_melted_at_once()
    {
        using var board = new Board();
        var slowdown = new Slowdown();
        var frost = new EffectsManager(new Level()).addFreezeEffect(slowdown)!;
        // The corner pieces must sit exactly on the screen bounds.
        Assert.Equal(new Vector3(Settings.GetLeftBound(), Settings.GetUpBound(), 0f), frost.topLeft!.Transform.LocalPosition);
        Assert.Equal(new Vector3(Settings.GetRightBound(), Settings.GetDownBound(), 0f), frost.downRight!.Transform.LocalPosition);

        frost.freeze();
        // Checked before any host step, so the slowdown must be set inside freeze itself, while
        // onFrozen waits for the animation.
        Assert.Equal(0.1f, slowdown.slowdownMultiplier);
        board.Host.RunFor(0.8f);
        Assert.Equal(0, slowdown.frozen);
        board.Host.RunFor(1.5f);
        Assert.Equal(1, slowdown.frozen);

        frost.melt();
        // No time passes after melt, so onMelted must be called within it.
        Assert.Equal(1, slowdown.melted);
    }
}
