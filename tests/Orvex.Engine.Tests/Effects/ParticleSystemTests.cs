/*
 * Checks how a particle system emits, ages, pools and cleans up its particles, by stepping a host
 * in frames of 0.1 s. Make builds a system and applies its settings before the first step, which
 * is when particles first appear. Each particle is shown by an object with a SpriteRenderer, and
 * an expired one is switched off and kept for reuse, so the tests tell active views from existing
 * ones.
 */
namespace Orvex.Engine.Tests;

public class ParticleSystemTests
{
    private static ParticleSystem Make(Action<ParticleSystem> setup)
    {
        var tex = new Texture2D(10, 10);
        var go = new GameObject("fx");
        var ps = go.AddComponent<ParticleSystem>();
        ps.Sprite = Sprite.Create(tex); // 0.1 units wide
        setup(ps);
        return ps;
    }

    /// <summary>
    /// Idle pooled views stay as inactive children, so ChildCount alone would count too many.
    /// </summary>
    private static int ActiveViews(ParticleSystem ps) =>
        Enumerable.Range(0, ps.Transform.ChildCount).Count(i => ps.Transform.GetChild(i).GameObject.ActiveSelf);

    [Fact]
    public void A_burst_shows_its_particles_and_they_all_go_after_their_lifetime()
    {
        using var host = new HeadlessHost(0.1f);
        var ps = Make(p => { p.BurstCount = 12; p.StartLifetimeMin = 0.3f; p.StartLifetimeMax = 0.5f; p.Duration = 0.2f; });
        host.Step();
        Assert.Equal(12, ps.ParticleCount);
        Assert.Equal(12, ActiveViews(ps));
        Assert.Equal(12, host.Loop.RenderList.World.Count);
        // The longest lifetime is 0.5 s, or five frames; six more leave a margin for rounding.
        host.Step(6);
        Assert.Equal(0, ps.ParticleCount);
        Assert.Equal(0, ActiveViews(ps));
        Assert.False(ps.IsAlive);
        Assert.Empty(host.Loop.RenderList.World);
    }

    [Fact]
    public void Looping_reuses_the_pool_and_never_exceeds_the_maximum()
    {
        using var host = new HeadlessHost(0.1f);
        // A burst of 5 per 0.1 s cycle plus 30 per second asks for about 8 births a frame. Over a
        // life of ten frames that would be about 80, far above the limit of 20.
        var ps = Make(p => { p.Looping = true; p.Duration = 0.1f; p.BurstCount = 5; p.RateOverTime = 30; p.MaxParticles = 20; p.StartLifetimeMin = p.StartLifetimeMax = 1f; });
        host.Step(40);
        Assert.True(ps.IsPlaying);
        // Births fill the pool to the maximum each frame; the ones born together die together.
        Assert.InRange(ps.ParticleCount, 1, 20);
        // After 40 frames there are still just 20 views, so births must have reused old ones.
        Assert.Equal(20, ps.Transform.ChildCount);
        Assert.Equal(ps.ParticleCount, ActiveViews(ps));
    }

    [Fact]
    public void Gravity_pulls_down_colour_and_size_follow_the_lifetime()
    {
        using var host = new HeadlessHost(0.1f);
        var ps = Make(p =>
        {
            // With no start speed, gravity alone moves the particle.
            p.BurstCount = 1; p.StartSpeedMin = p.StartSpeedMax = 0; p.Gravity = 10;
            p.StartLifetimeMin = p.StartLifetimeMax = 1f; p.StartSizeMin = p.StartSizeMax = 0.2f; p.EndSizeMultiplier = 0;
            p.StartColor = Color.White; p.EndColor = new Color(1, 1, 1, 0);
        });
        host.Step(6); // emitted on frame 1 and simulated on frames 1 to 6: 0.6 s old
        var view = ps.Transform.GetChild(0);
        // Exact fall after 0.6 s is 0.5 × 10 × 0.6² = 1.8; the looser bound leaves room for the
        // error of stepping.
        Assert.True(view.LocalPosition.Y < -1f, $"y = {view.LocalPosition.Y}");
        Assert.Equal(0, view.LocalPosition.X, 4);
        var r = view.GameObject.GetComponent<SpriteRenderer>()!;
        // Alpha runs evenly from 1 to 0 over one second, so 0.4 is left at 0.6 s.
        Assert.Equal(0.4f, r.Color.A, 3);
        Assert.Equal(0.8f, view.LocalScale.X, 3); // 0.2 units × (1 − 0.6) on a 0.1-unit sprite
    }

    [Fact]
    public void Copies_of_a_running_system_do_not_copy_its_particles()
    {
        using var host = new HeadlessHost(0.1f);
        var ps = Make(p => { p.BurstCount = 4; p.PlayOnAwake = true; });
        host.Step();
        var copy = GameObject.Instantiate(ps.GameObject);
        // The source already has views, but they are running state and must not come along; the
        // copy emits its own burst on the next step.
        Assert.Equal(0, copy.Transform.ChildCount);
        host.Step();
        Assert.Equal(4, copy.GetComponent<ParticleSystem>()!.ParticleCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void World_space_particles_stay_behind_when_the_system_moves(bool worldSpace)
    {
        using var host = new HeadlessHost(0.1f);
        var ps = Make(p =>
        {
            p.SimulateInWorldSpace = worldSpace;
            p.BurstCount = 1; p.StartSpeedMin = p.StartSpeedMax = 0; p.StartLifetimeMin = p.StartLifetimeMax = 5;
        });
        ps.Transform.Position = new Vector3(2, 3, 40);
        host.Step();
        // A world-space view need not be a child of the system, so the search falls back to the
        // whole scene, where this is the one sprite renderer.
        var view = ps.GetComponentInChildren<SpriteRenderer>(true) ?? GameObject.FindObjectOfType<SpriteRenderer>()!;
        Assert.Equal(new Vector3(2, 3, 40), view.Transform.Position);
        ps.Transform.Position = new Vector3(-5, 0, 40);
        host.Step();
        Assert.Equal(worldSpace ? new Vector3(2, 3, 40) : new Vector3(-5, 0, 40), view.Transform.Position);

        GameObject.Destroy(ps.GameObject);
        host.Step();
        // The view must go with its system even when it is not parented to it.
        Assert.True(view.IsDestroyed);
    }
}
