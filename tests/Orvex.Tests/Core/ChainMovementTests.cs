/*
 * Exercises how balls join, move along and leave a track: a shot is inserted beside the ball it
 * hit, slides to its slot, and the chain makes room, falls into the hole, rewinds or closes a gap.
 * A typical case builds a straight track, lays chains at chosen positions, calls insertBall or
 * sets speeds directly, then ticks the fixture and reads positions, links and flags. The ball list
 * runs from rear to front, with Prev pointing to the rear and Next to the front. Where only the
 * sliding or pulling matters, the path is first passed through Still.
 */
using Orvex.Engine;

namespace Orvex.Tests.Core;

public class ChainMovementTests
{
    /// <summary>
    /// With the default spacing of Straight, one unit of relative position equals one unit of
    /// distance, so D can be added to a relative position directly.
    /// </summary>
    const float D = Settings.BALL_DIAMETER;

    /// <summary>
    /// The track runs along Y, so a negative offset lands on the rear side of the hit ball and the
    /// shot goes between colours 1 and 2; a positive one puts it between 2 and 3. The side also
    /// sets the slide speed: 0.75 for a rear insertion, 1 for a front one.
    /// </summary>
    [Theory]
    [InlineData(-0.4f, true)]
    [InlineData(0.4f, false)]
    public void A_shot_goes_in_on_the_side_of_the_hit_ball_where_it_landed(float offset, bool before)
    {
        using var f = new TrackFixture();
        var path = f.Straight();
        var chain = TrackFixture.Chain(path, 20, 1, 2, 3);
        var hit = chain[1];

        var shot = path.ballManager.insertBall(path, hit, 4, 0.5f, hit.Y + offset);

        Assert.NotNull(shot);
        Assert.False(shot!.onTheWay);
        Assert.Equal(before ? 0.75f : 1f, shot.insertionSpeedMultiplier);
        var order = path.ballManager.balls.GetArray().Select(b => b.color).ToArray();
        Assert.Equal(before ? new[] { 1, 4, 2, 3 } : new[] { 1, 2, 4, 3 }, order);
        Assert.Same(before ? hit : chain[2], shot.Next);
        Assert.Same(before ? chain[0] : hit, shot.Prev);
        Assert.Same(shot, before ? hit.Prev : hit.Next);
        // The shot keeps its sideways landing place; insertion only links it, and the slide to the
        // track comes with later ticks.
        Assert.Equal(0.5f, shot.X);
    }

    /// <summary>
    /// Both shots land on the side opposite to where they end up: one unit past the front ball yet
    /// behind it, one unit short of the rear ball yet ahead of it. At the two ends of the track the
    /// ball's position therefore overrules the landing side.
    /// </summary>
    [Fact]
    public void A_shot_hitting_the_ball_on_the_first_point_goes_ahead_of_it_and_on_the_last_behind_it()
    {
        using var f = new TrackFixture();
        var path = f.Straight(points: 11, step: 10);
        var rear = TrackFixture.Chain(path, 0.05f, 1)[0];
        var front = TrackFixture.Chain(path, 10f, 2)[0];

        var behindFront = path.ballManager.insertBall(path, front, 5, 0, front.Y + 1);
        var aheadOfRear = path.ballManager.insertBall(path, rear, 6, 0, rear.Y - 1);

        Assert.Same(front, behindFront!.Next);
        Assert.Same(rear, aheadOfRear!.Prev);
    }

    /// <summary>
    /// The rear ball sits at 1.2, less than one diameter (about 1.5) from the start, so a slot
    /// behind it would be off the track. The landing point 0.5 to the rear asks for that side, and
    /// the insertion switches to the front instead of losing the shot.
    /// </summary>
    [Fact]
    public void A_shot_behind_a_ball_with_no_room_behind_it_goes_in_ahead_of_it()
    {
        using var f = new TrackFixture();
        var path = f.Straight();
        var chain = TrackFixture.Chain(path, 1.2f, 1, 2);

        var shot = path.ballManager.insertBall(path, chain[0], 3, 0.3f, chain[0].Y - 0.5f);

        Assert.NotNull(shot);
        Assert.True(shot!.isAlive);
        Assert.Same(chain[0], shot.Prev);
        Assert.Same(chain[1], shot.Next);
    }

    /// <summary>
    /// Covers a slide of zero length: the shot is moved onto its slot before UpdatePosition runs,
    /// so there is no direction to travel in. Despite its name, onTheWay turns true when the ball
    /// has reached its slot.
    /// </summary>
    [Fact]
    public void A_shot_that_lands_exactly_on_its_slot_arrives_at_once()
    {
        using var f = new TrackFixture();
        var path = TrackFixture.Still(f.Straight());
        var chain = TrackFixture.Chain(path, 20, 1, 2, 3);
        var shot = path.ballManager.insertBall(path, chain[1], 4, 0.3f, chain[1].Y + 0.5f)!;
        f.Host.Step();
        float slot = shot.getRelativePosition();
        var at = path.getConcretePosition(slot);
        shot.SetPosition(at.X, at.Y);

        shot.UpdatePosition(slot);

        Assert.True(shot.onTheWay);
    }

    [Fact]
    public void An_inserted_ball_slides_in_and_the_balls_ahead_make_room()
    {
        using var f = new TrackFixture();
        var path = TrackFixture.Still(f.Straight());
        var chain = TrackFixture.Chain(path, 20, 1, 2, 3);
        float frontBefore = chain[2].getRelativePosition();
        var shot = path.ballManager.insertBall(path, chain[1], 2, 1.2f, chain[1].Y + 0.6f)!;

        // The limit of 60 ticks makes a shot that fails to arrive end in a failed assertion rather
        // than an endless loop.
        for (int i = 0; i < 60 && !shot.onTheWay; i++) f.Tick();

        Assert.True(shot.onTheWay);
        Assert.Equal(0f, shot.distanceToTarget);
        // The front ball moved up by one full diameter, the shot took the slot it left.
        Assert.Equal(frontBefore + D, chain[2].getRelativePosition(), 2);
        Assert.Equal(chain[1].getRelativePosition() + D, shot.getRelativePosition(), 2);
        Assert.Equal(0f, shot.X, 3);
    }

    /// <summary>
    /// Both shots start 3 units beside the track, too far to arrive in one tick, so the distance
    /// covered in that tick is a pure measure of speed. The two chains stand 40 apart on one path.
    /// </summary>
    [Fact]
    public void A_ball_inserted_behind_slides_at_three_quarters_speed()
    {
        using var f = new TrackFixture();
        var path = TrackFixture.Still(f.Straight());
        var chainA = TrackFixture.Chain(path, 20, 1, 2, 3);
        var chainB = TrackFixture.Chain(path, 60, 1, 2, 3);
        var behind = path.ballManager.insertBall(path, chainA[1], 5, 3f, chainA[1].Y - 0.2f)!;
        var ahead = path.ballManager.insertBall(path, chainB[1], 5, 3f, chainB[1].Y + 0.2f)!;
        f.Tick();
        float behindStep = Vector2.Distance(new Vector2(3f, chainA[1].Y - 0.2f), behind.Position);
        float aheadStep = Vector2.Distance(new Vector2(3f, chainB[1].Y + 0.2f), ahead.Position);
        Assert.False(behind.onTheWay || ahead.onTheWay);
        Assert.Equal(0.75f, behindStep / aheadStep, 2);
        float levelSpeed = Settings.getBallSpeed(LevelStorage.Instance.CURRENT_LEVEL);
        // The slide speed is the larger of the fixed insertion speed and 6.5 times the level's
        // ball speed, given per second; a tick is a sixtieth of a second.
        Assert.Equal(MathF.Max(Settings.FREE_BALL_INSERTION_SPEED, levelSpeed * 6.5f) / 60f, aheadStep, 3);
    }

    /// <summary>
    /// Eleven points one unit apart put the last point at 10, so a ball at 9.5 is soon pushed over
    /// it. The loss also cuts the 25 waiting balls down to 10.
    /// </summary>
    [Fact]
    public void A_ball_pushed_past_the_last_point_falls_into_the_hole_and_cuts_the_queue()
    {
        using var f = new TrackFixture();
        var path = f.Straight(points: 11, step: 1);
        path.ballManager.ballFactory!.createQueue(Enumerable.Repeat(3, 25).ToArray());
        var ball = TrackFixture.Chain(path, 9.5f, 1)[0];
        f.Host.Step();

        ball.stepForward(60f);

        Assert.False(ball.isAlive);
        Assert.True(path.hasEatenBalls);
        Assert.Equal(10, path.ballManager.getFutureBallsCount());
    }

    /// <summary>
    /// Balls enter from the end of the queue, so the rewound ball has to be appended there, behind
    /// the two sevens, to come back first. Its colour and powerup must survive the trip.
    /// </summary>
    [Fact]
    public void Rewinding_the_rear_ball_past_the_start_puts_it_back_in_the_queue_to_enter_first()
    {
        using var f = new TrackFixture();
        var path = f.Straight();
        var factory = path.ballManager.ballFactory!;
        factory.createQueue([7, 7]);
        var chain = TrackFixture.Chain(path, 0.1f, 4, 5, 6);
        chain[0].createPowerup(PowerupType.BOMB);
        path.isStarted = true;
        path.speedManager!.activateRewind();
        path.speedManager.speed = Settings.REWIND_SPEED;

        f.Tick();

        Assert.False(chain[0].isAlive);
        var next = factory.ballsQueue.GetArray()[^1];
        Assert.Equal(4, next.color);
        Assert.Equal(PowerupType.BOMB, next.powerup);
        Assert.Equal(3, factory.ballsQueue.Length);

        // Ending the rewind and giving a forward speed lets the queue feed the track again. The
        // rear ball is colour 5 until the returned 4 enters behind it.
        path.speedManager.rewindCountdown = 0;
        path.speedManager.speed = 5;
        for (int i = 0; i < 200 && path.ballManager.GetFirstBall()!.color != 4; i++) f.Tick();
        var entered = path.ballManager.GetFirstBall()!;
        Assert.Equal(4, entered.color);
        Assert.Equal(PowerupType.BOMB, entered.powerup);
        Assert.Same(chain[1], entered.Next);
    }

    /// <summary>
    /// The edges facing the gap are both colour 2, so the front part is pulled back. Its speed
    /// starts from -1 and grows by 16% a tick: -1.16, then about -1.35, until the cap. Negative
    /// means towards the rear, and the whole part shares one speed.
    /// </summary>
    [Fact]
    public void A_gap_with_matching_edges_is_pulled_shut_with_growing_then_capped_speed()
    {
        using var f = new TrackFixture();
        var path = f.Straight(points: 400);
        var rear = TrackFixture.Chain(path, 10, 1, 2);
        var front = TrackFixture.Chain(path, 100, 2, 3);
        // The two parts are joined by hand, since the pull depends on the balls at the edges being
        // neighbours.
        rear[1].Next = front[0];
        front[0].Prev = rear[1];
        TrackFixture.Still(path);

        var seen = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            f.Tick();
            seen.Add(front[0].backwardSpeed);
        }

        Assert.Equal(-1f * 1.16f, seen[0], 4);
        Assert.Equal(-1f * 1.16f * 1.16f, seen[1], 4);
        Assert.Equal(-Settings.GAP_COLLAPSING_MAX_SPEED, seen.Min(), 4);
        Assert.All(seen, v => Assert.True(v >= -Settings.GAP_COLLAPSING_MAX_SPEED));
        Assert.Equal(front[0].backwardSpeed, front[1].backwardSpeed);
        Assert.True(front[0].getRelativePosition() < 100);
    }

    /// <summary>
    /// Colours 2 and 3 face each other here. The chain is held still, so any change from position
    /// 100 could only come from a pull.
    /// </summary>
    [Fact]
    public void A_gap_whose_edges_differ_stays_open()
    {
        using var f = new TrackFixture();
        var path = f.Straight(points: 200);
        var rear = TrackFixture.Chain(path, 10, 1, 2);
        var front = TrackFixture.Chain(path, 100, 3, 4);
        rear[1].Next = front[0];
        front[0].Prev = rear[1];
        TrackFixture.Still(path);

        f.Tick(30);

        Assert.Equal(100f, front[0].getRelativePosition(), 3);
        Assert.Equal(0f, front[0].backwardSpeed);
    }

    /// <summary>
    /// The front part starts 0.05 short of contact with a speed of -10. One tick raises that to
    /// -11.6, a move of about 0.19, which is enough to close the gap; the impact then leaves three
    /// quarters, -8.7.
    /// </summary>
    [Fact]
    public void A_part_pulled_back_keeps_three_quarters_of_its_speed_when_it_hits_the_part_behind()
    {
        using var f = new TrackFixture();
        var path = f.Straight(points: 200);
        var rear = TrackFixture.Chain(path, 10, 1, 2);
        var front = TrackFixture.Chain(path, 10 + 2 * D + 0.05f, 2, 3);
        rear[1].Next = front[0];
        front[0].Prev = rear[1];
        front[0].backwardSpeed = -10f;
        front[1].backwardSpeed = -10f;
        TrackFixture.Still(path);

        f.Tick();

        Assert.True(front[0].isTouching(rear[1], true));
        Assert.Equal(-10f * 1.16f * 0.75f, front[1].backwardSpeed, 4);
    }
}
