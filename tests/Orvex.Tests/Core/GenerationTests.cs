/*
 * Tests how a track's ball factory builds its queue and feeds balls in at the start. createQueue
 * fills the queue from a colour list, insertBallFromQueue takes one ball from its end, and update
 * decides whether one may enter now. Most cases call the factory directly instead of ticking, so
 * that each entry can be examined alone.
 */
using Orvex.Engine;

namespace Orvex.Tests.Core;

public class GenerationTests
{
    /// <summary>
    /// The turn k is the index of the first queued colour, unambiguous because the colours are
    /// distinct. With k = 2 the queue reads 3, 4, 5, 1, 2 and the balls enter as 2, 1, 5, 4, 3.
    /// </summary>
    [Fact]
    public void The_queue_is_the_colour_list_turned_and_balls_enter_backwards_from_the_turn()
    {
        using var f = new TrackFixture();
        int[] colours = [1, 2, 3, 4, 5];
        var turns = new HashSet<int>();
        for (int seed = 1; seed <= 40; seed++)
        {
            Orvex.Engine.Random.InitState(seed);
            var path = f.Straight();
            var factory = path.ballManager.ballFactory!;
            factory.createQueue(colours);
            var queue = factory.ballsQueue.GetArray().Select(b => b.color).ToArray();
            int k = Array.IndexOf(colours, queue[0]);
            Assert.Equal(colours.Skip(k).Concat(colours.Take(k)), queue);
            Assert.Equal(5, factory.totalBalls);
            turns.Add(k);

            path.isStarted = true;
            var entered = new List<int>();
            for (int i = 0; i < 5; i++)
            {
                factory.insertBallFromQueue();
                entered.Add(path.ballManager.GetFirstBall()!.color);
            }
            Assert.Equal(queue.Reverse(), entered);
        }
        // Over 40 seeds more than one turn must appear, otherwise a factory that did not turn the
        // list would pass.
        Assert.True(turns.Count > 1);
    }

    /// <summary>
    /// With the rear ball at point 3 there is room, so only the negative speed holds back the first
    /// update. The second lets a ball in at 0; the third does not, because that new rear ball has
    /// not left the first point.
    /// </summary>
    [Fact]
    public void A_ball_enters_once_the_rear_ball_has_left_the_first_point_but_never_while_rewinding()
    {
        using var f = new TrackFixture();
        var path = f.Straight(points: 11, step: 10);
        var factory = path.ballManager.ballFactory!;
        factory.createQueue([1, 1, 1]);
        path.isStarted = true;
        var rear = TrackFixture.Chain(path, 3, 2)[0];

        path.speedManager!.speed = -1;
        factory.update();
        Assert.Same(rear, path.ballManager.GetFirstBall());

        path.speedManager.speed = 1;
        factory.update();
        var entered = path.ballManager.GetFirstBall()!;
        Assert.NotSame(rear, entered);
        Assert.Equal(0f, entered.getRelativePosition());
        Assert.Same(rear, entered.Next);
        Assert.Same(entered, rear.Prev);
        Assert.Equal(2, factory.ballsQueue.Length);

        factory.update();
        Assert.Equal(2, factory.ballsQueue.Length);
    }

    /// <summary>
    /// Points are 10 units apart and a ball is about 1.502 wide. From 0.5 the slot is 5 - 1.502 =
    /// 3.498 units, or 0.3498. From 0.1 it would be negative, and from 3 it lies near 28.5, past
    /// the first segment's 10 units; both fall back to 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.3498f)]   // one diameter behind, still on the first segment
    [InlineData(0.1f, 0f)]        // a diameter behind would be off the track
    [InlineData(3f, 0f)]          // a diameter behind lies beyond the first segment
    public void An_entering_ball_takes_the_slot_behind_the_rear_ball_when_that_is_on_the_first_segment(float rear, float expected)
    {
        using var f = new TrackFixture();
        var path = f.Straight(points: 11, step: 10);
        var factory = path.ballManager.ballFactory!;
        factory.createQueue([1]);
        TrackFixture.Chain(path, rear, 2);

        factory.insertBallFromQueue();

        Assert.Equal(expected, path.ballManager.GetFirstBall()!.getRelativePosition(), 4);
    }

    /// <summary>
    /// The front of the array is kept. Since balls enter from its end, the cut drops those that
    /// would have entered soonest. A queue of 10 or fewer is untouched.
    /// </summary>
    [Theory]
    [InlineData(25, 10)]
    [InlineData(7, 7)]
    [InlineData(10, 10)]
    public void Cutting_the_queue_keeps_the_balls_made_first(int length, int kept)
    {
        using var f = new TrackFixture();
        var factory = f.Straight().ballManager.ballFactory!;
        factory.createQueue(Enumerable.Range(1, length).ToArray());
        var before = factory.ballsQueue.GetArray();

        factory.clearQueue(10);

        Assert.Equal(before.Take(kept), factory.ballsQueue.GetArray());
    }

    /// <summary>
    /// Having no balls is not enough to count as cleared, even on a started track.
    /// </summary>
    [Fact]
    public void A_track_with_no_colours_never_gets_a_ball_and_is_never_cleared()
    {
        using var f = new TrackFixture();
        var path = f.Straight();
        path.isStarted = true;
        f.Tick(20);
        Assert.False(path.ballManager.hasAliveBalls());
        Assert.False(path.isCleared);
        Assert.Equal(0, path.ballManager.getFutureBallsCount());
    }
}
