/// <summary>
/// Checks how BallPoolManager lends out ball views and takes them back, and that a reused view
/// brings nothing over from its last ball. Ball and FreeBall share one stock, while FireBall views
/// are kept apart because they carry a different view component. Each test creates a Board before
/// it reaches the pool through its Instance.
/// </summary>
public class BallPoolTests
{
    [Fact]
    public void A_recycled_fire_ball_view_goes_to_the_next_fire_ball_and_never_to_a_chain_ball()
    {
        using var board = new Board();
        var pool = BallPoolManager.Instance!;
        var fire = pool.Spawn(typeof(FireBall), null)!;
        Assert.NotNull(fire.GetComponent<FireBallView>());
        pool.Recycle(typeof(FireBall), fire);
        Assert.False(fire.ActiveSelf);

        // The fire ball view is lying idle at this point, so a pool that ignored the type would
        // hand it out here.
        var chain = pool.Spawn(typeof(Ball), null)!;
        Assert.NotSame(fire, chain);
        Assert.NotNull(chain.GetComponent<AnimatedBallView>());

        var again = pool.Spawn(typeof(FireBall), null)!;
        Assert.Same(fire, again);
        Assert.True(again.ActiveSelf);
    }

    [Fact]
    public void A_view_that_left_the_cannon_half_sized_comes_back_plain()
    {
        using var board = new Board();
        var pool = BallPoolManager.Instance!;
        var view = pool.Spawn(typeof(FreeBall), null)!;
        view.Transform.LocalScale = new Orvex.Engine.Vector3(0.5f, 0.5f, 1);
        view.Transform.LocalEulerZ = 40;
        // Recycled as a FreeBall and taken out as a Ball, the same object returns, so its scale
        // and rotation must have been reset on the way.
        pool.Recycle(typeof(FreeBall), view);
        var again = pool.Spawn(typeof(Ball), null)!;
        Assert.Same(view, again);
        Assert.Equal(Orvex.Engine.Vector3.One, again.Transform.LocalScale);
        Assert.Equal(0f, again.Transform.LocalEulerZ);
    }

    [Fact]
    public void A_view_hidden_in_a_tunnel_is_shown_again_for_its_next_ball()
    {
        using var board = new Board();
        var pool = BallPoolManager.Instance!;
        var obj = pool.Spawn(typeof(Ball), null)!;
        var view = obj.GetComponent<AnimatedBallView>()!;
        view.Init(new Ball(null) { color = 2, isAlive = true }, 2);
        view.isShow(false);
        // Kill puts the view back into the pool, which is why the next spawn returns the same one.
        view.Kill();
        var again = pool.Spawn(typeof(Ball), null)!.GetComponent<AnimatedBallView>()!;
        Assert.Same(view, again);
        again.Init(new Ball(null) { color = 3, isAlive = true }, 3);
        Assert.True(again.background!.Enabled);
        Assert.True(again.cover!.Enabled);
        Assert.True(again.shadow!.Enabled);
    }

    [Fact]
    public void Recycling_twice_does_not_hand_the_view_out_twice()
    {
        using var board = new Board();
        var pool = BallPoolManager.Instance!;
        var view = pool.Spawn(typeof(FreeBall), null)!;
        pool.Recycle(typeof(FreeBall), view);
        // The second return names the other type but reaches the same stock. If it were stored
        // again, two balls would end up sharing one view.
        pool.Recycle(typeof(Ball), view);
        var a = pool.Spawn(typeof(Ball), null);
        var b = pool.Spawn(typeof(Ball), null);
        Assert.Same(view, a);
        Assert.NotSame(a, b);
    }
}
