/*
 * Checks what happens when a shot ball joins a chain: when a run explodes, how a combo crosses a
 * gap, when a track is cleared and how points add up. Chains are built by hand from a start
 * position and a list of colours, lowest index furthest back, on straight tracks that are mostly
 * held still. Tests then insert a ball or call the ball manager directly and step the fixture.
 * StatsManager and ScoreManager are shared singletons, so tests that depend on running totals
 * clear them first.
 */
using Orvex.Engine;

namespace Orvex.Tests.Core;

public class MatchTests
{
    const float D = Settings.BALL_DIAMETER;

    /// <summary>
    /// Inserts a ball beside the one hit and steps until it has arrived in the chain. The loop
    /// stops after 120 frames, so a ball that never arrives fails the assertion instead of hanging
    /// the test.
    /// </summary>
    static Ball ShootInto(TrackFixture f, OrvexPath path, Ball hit, int color, float offset)
    {
        var shot = path.ballManager.insertBall(path, hit, color, 0.3f, hit.Y + offset)!;
        for (int i = 0; i < 120 && !shot.onTheWay; i++) f.Tick();
        Assert.True(shot.onTheWay);
        return shot;
    }

    [Fact]
    public void A_run_of_three_explodes_a_twentieth_of_a_second_after_the_shot_arrives_and_not_before()
    {
        // With frames of 0.01 s the delay of 0.05 s is five frames. The checks fall after four and
        // after six, which keeps them clear of rounding at the exact boundary.
        using var f = new TrackFixture(frameTime: 0.01f);
        var path = TrackFixture.Still(f.Straight());
        var chain = TrackFixture.Chain(path, 20, 3, 1, 1, 2);

        // Colour 1 joins the two balls of colour 1 at indices 1 and 2 and makes a run of three;
        // the neighbours of colours 3 and 2 must survive.
        var shot = ShootInto(f, path, chain[2], 1, 0.5f);

        f.Tick(4);
        Assert.True(shot.isAlive && chain[1].isAlive && chain[2].isAlive);
        f.Tick(2);
        Assert.False(shot.isAlive);
        Assert.False(chain[1].isAlive);
        Assert.False(chain[2].isAlive);
        Assert.True(chain[0].isAlive && chain[3].isAlive);
        Assert.Equal(3, StatsManager.Instance.balls);
    }

    [Fact]
    public void Two_of_a_colour_plus_a_third_still_sliding_in_is_no_match_yet()
    {
        using var f = new TrackFixture(frameTime: 0.01f);
        var path = TrackFixture.Still(f.Straight());
        var chain = TrackFixture.Chain(path, 20, 3, 1, 1, 2);
        var shot = path.ballManager.insertBall(path, chain[2], 1, 1.4f, chain[2].Y + 0.5f)!;

        // The check is triggered by hand while the third ball is still sliding in, so it sees two
        // settled balls of the colour and must leave them alone, without a gap bonus.
        path.ballManager.dispatchAddingBallToTheChain(chain[1]);

        Assert.False(shot.onTheWay);
        Assert.True(chain[1].isAlive && chain[2].isAlive);
        Assert.Equal(0, chain[1].gapBonus);
    }

    [Fact]
    public void The_run_around_a_ball_collects_touching_balls_of_its_colour_in_chain_order()
    {
        using var f = new TrackFixture();
        var path = f.Straight();
        // The ball at index 5 has the right colour but sits behind a ball of colour 3, so the run
        // has to end at index 3.
        var chain = TrackFixture.Chain(path, 20, 2, 1, 1, 1, 3, 1);
        var run = path.ballManager.getSameColoredNeighborsChain(chain[2]).GetArray();
        Assert.Equal([chain[1], chain[2], chain[3]], run);
    }

    [Fact]
    public void A_combo_is_carried_across_the_gap_and_scored_when_the_gap_closes()
    {
        using var f = new TrackFixture(frameTime: 0.01f);
        StatsManager.Instance.clear();
        var path = TrackFixture.Still(f.Straight(points: 200));
        // Two greens, two blues, two greens: a third blue makes a run between two greens.
        var chain = TrackFixture.Chain(path, 20, 3, 4, 4, 2, 2, 4, 4, 1);
        // The shot lands at the second blue. The three blues explode and leave the greens at
        // indices 2 and 5 as the edges of the gap.
        var shot = ShootInto(f, path, chain[4], 2, 0.5f);
        f.Tick(6);

        Assert.False(shot.isAlive);
        // Both edges carry level 2 and the 30 points of the three blues, 10 for each ball. No
        // combo score is booked until the gap has closed.
        Assert.Equal(2, chain[2].comboMultiplier);
        Assert.Equal(2, chain[5].comboMultiplier);
        Assert.Equal(30, chain[2].previousScore);
        Assert.Equal(0, StatsManager.Instance.combosScore);
        Assert.Equal(3, StatsManager.Instance.balls);

        // The part ahead is pulled back; the greens meet and, 0.075 s later, four greens explode.
        for (int i = 0; i < 300 && chain[5].isAlive; i++) f.Tick();

        Assert.All(new[] { chain[1], chain[2], chain[5], chain[6] }, b => Assert.False(b.isAlive));
        Assert.True(chain[0].isAlive && chain[7].isAlive);
        // Three blues and four greens make seven balls in total.
        Assert.Equal(7, StatsManager.Instance.balls);
        // Carried 30 plus the 40 of the four greens once more at combo level 2; with the base 40
        // the pop-up shows 110.
        Assert.Equal(30 + 40 * 1, StatsManager.Instance.combosScore);
    }

    /// <summary>
    /// Two tracks lose their single ball in the same way and differ only in the queued colour 5, so
    /// the queue alone decides whether the track counts as cleared.
    /// </summary>
    [Fact]
    public void The_last_ball_of_a_track_clears_it_only_when_nothing_is_queued()
    {
        using var f = new TrackFixture();
        var empty = f.Straight();
        var queued = f.Straight();
        queued.ballManager.ballFactory!.createQueue([5]);
        var a = TrackFixture.Chain(empty, 20, 1)[0];
        var b = TrackFixture.Chain(queued, 20, 1)[0];

        a.explodeBall();
        b.explodeBall();

        Assert.True(empty.isCleared);
        // The finalizer starts from the place where the last ball exploded, here position 20.
        Assert.Equal(20f, empty.pathFinalizer.startPosition, 3);
        Assert.False(queued.isCleared);
    }

    [Fact]
    public void A_bomb_drives_the_balls_behind_back_and_stops_the_pull_ahead()
    {
        using var f = new TrackFixture();
        var path = f.Straight(points: 200);
        var chain = TrackFixture.Chain(path, 20, 1, 2, 3, 4, 5);
        var far = TrackFixture.Chain(path, 60, 6)[0];
        // The ball at 60 is linked by hand, so it is a neighbour in the list but lies across a
        // gap. This lets the test see whether the impulse stops at the gap.
        chain[4].Next = far;
        far.Prev = chain[4];
        foreach (var b in chain) b.backwardSpeed = -3;
        far.backwardSpeed = -3;

        path.ballManager.propagateImpulse(chain[2], 7);

        // The balls behind index 2 get the impulse as backward speed -7. The hit ball and those
        // touching it ahead drop from -3 to 0, while the ball beyond the gap keeps -3.
        Assert.Equal([-7f, -7f, 0f, 0f, 0f], chain.Select(b => b.backwardSpeed));
        Assert.Equal(-3f, far.backwardSpeed);
    }

    [Fact]
    public void The_running_score_of_the_worked_combo_is_30_then_110_and_the_badge_10()
    {
        // A loaded level makes score pop-ups count; it stays paused while a hand-built track plays.
        using var board = new Board(frameTime: 0.01f);
        var level = board.Load(1, LevelPlayTests.TwoTracks)!;
        level.gameStateManager!.isPaused = true;
        var paths = new PathManager(null);
        var path = new OrvexPath(paths);
        paths.paths.Push(path);
        path.BuildPoints(Enumerable.Range(0, 200).Select(i => new Vector2(0, i)).ToArray());
        path.ballManager.initQueue([]);
        TrackFixture.Still(path);
        var chain = TrackFixture.Chain(path, 20, 3, 4, 4, 2, 2, 4, 4, 1);
        ScoreManager.Instance.clear();
        // This track does not belong to the loaded level, so stepping the board does not move it;
        // its update has to be called by hand after each frame.
        void Tick() { board.Host.Step(); path.update(); }

        var shot = path.ballManager.insertBall(path, chain[4], 2, 0.3f, chain[4].Y + 0.5f)!;
        for (int i = 0; i < 120 && !shot.onTheWay; i++) Tick();
        for (int i = 0; i < 6; i++) Tick();
        // The points land when the pop-up has dropped into view, 0.3 s after it shows.
        Assert.Equal(0, ScoreManager.Instance.CurrentScore);
        // Forty frames of 0.01 s are 0.4 s, enough for the 0.3 s drop to end and the points to be
        // counted.
        for (int i = 0; i < 40; i++) Tick();
        Assert.Equal(30, ScoreManager.Instance.CurrentScore);

        for (int i = 0; i < 300 && chain[5].isAlive; i++) Tick();
        Assert.False(chain[5].isAlive);
        for (int i = 0; i < 40; i++) Tick();
        // The total is 30 for the blues, 110 for the combo pop-up and 10 for the badge, so 150.
        Assert.Equal(30 + 110 + 10, ScoreManager.Instance.CurrentScore);
        Assert.Equal(1, StatsManager.Instance.Combos);
    }
}
