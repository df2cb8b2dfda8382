/*
 * Checks what a chain ball's view shows: the rolling frame, the stop switch for ball animation and
 * the drawing depth. View builds a board and a live ball on a pooled view, and each test then
 * moves or places that view directly.
 */
using Orvex.Engine;

public class BallViewTests
{
    /// <summary>
    /// The caller owns the returned board and has to dispose of it.
    /// </summary>
    private static (Board board, AnimatedBallView view, Ball ball) View()
    {
        var board = new Board();
        var obj = BallPoolManager.Instance!.Spawn(typeof(Ball), null)!;
        var view = obj.GetComponent<AnimatedBallView>()!;
        var ball = new Ball(null) { color = 3, isAlive = true };
        view.Init(ball, 3);
        return (board, view, ball);
    }

    /// <summary>
    /// The cases work out at 50 frames per unit moved, on a 45-frame turn shown in reverse. From
    /// 44, moving 0.1 adds 5 and makes 49, which wraps to 4, and 45 - 4 shows index 41. Backwards
    /// from 1, 0.06 takes off 3 and makes -2, which wraps to 43 and shows 2.
    /// </summary>
    [Theory]
    // starting frame, distance moved, backwards, expected ballFrame, expected shown frame index
    [InlineData(44f, 0.1f, false, 4f, 41)]
    [InlineData(1f, 0.06f, true, 43f, 2)]
    [InlineData(0f, 0.02f, false, 1f, 44)]
    [InlineData(0f, 0.9f, false, 45f, 0)] // a full turn of 45 frames stays on 45 until it passes it
    public void The_rolling_frame_follows_the_distance_moved(float start, float distance, bool backwards, float frame, int shown)
    {
        var (board, view, ball) = View();
        using var _ = board;
        view.ballFrame = start;
        // Moving back along the track: the relative position fell since the last move.
        if (backwards) view.lastRelativePosition = 5f;
        view.Move(distance, 0);
        Assert.Equal(frame, view.ballFrame, 3);
        Assert.Equal(shown, view.jsAnimation!.frameIndex);
    }

    [Fact]
    public void With_ball_animation_stopped_the_picture_stays()
    {
        var (board, view, ball) = View();
        using var _ = board;
        view.Move(0.1f, 0);
        var shown = view.background!.Sprite;
        int index = view.jsAnimation!.frameIndex;
        board.Manager.isStopBallAnim = true;
        view.Move(0.3f, 0);
        Assert.Equal(index, view.jsAnimation.frameIndex);
        Assert.Same(shown, view.background.Sprite);
    }

    [Fact]
    public void A_shot_ball_draws_in_front_of_the_chain()
    {
        var (board, view, ball) = View();
        using var _ = board;
        view.SetPosition(1, 2);
        Assert.Equal(Settings.LAYER_BAll_IN_CHAIN, view.Transform.Position.Z);
        // Only the ball is swapped, so the change of depth at the same position comes from its
        // type.
        view.ball = new FreeBall(new CannonManager(new Level()), 2, 0, 0, null);
        view.SetPosition(1, 2);
        Assert.Equal(Settings.LAYER_BAll_IN_FLY, view.Transform.Position.Z);
    }
}
