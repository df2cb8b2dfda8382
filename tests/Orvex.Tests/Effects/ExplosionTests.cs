/*
 * Covers the pooled ball explosions handed out by ParticleManager and the bomb blast that destroys
 * itself. A ball explosion is switched off when its time is up and waits in its colour's pool, so
 * the tests follow object identity and ActiveSelf instead of destruction. The bomb blast is
 * watched step by step through its SpriteRenderer until it is gone.
 */
using Orvex.Engine;

public class ExplosionTests
{
    [Fact]
    public void An_explosion_that_has_played_out_waits_in_its_colours_pool_and_is_reused_at_the_new_place()
    {
        using var board = new Board();
        var particles = ParticleManager.Instance!;
        var first = particles.ShowBallExplosion(2, 1f, 1f)!;
        var other = particles.ShowBallExplosion(3, 0f, 0f)!;
        Assert.NotSame(first, other);

        board.Host.RunFor(ParticleManager.EFFECT_LIFETIME + 0.1f);
        Assert.False(first.ActiveSelf);
        // Pools are indexed from zero, so colour 2 is pool 1. Colour 3's explosion has ended as
        // well, and a count of one shows that it went elsewhere.
        Assert.Equal(1, particles.IdleCount(1));

        var again = particles.ShowBallExplosion(2, 4f, -2f)!;
        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(new Vector3(4f, -2f, Settings.LAYER_BAll_EXPLOSION), again.Transform.Position);
        // Reuse must take the object out of the pool, or a second request could get one that is
        // still playing.
        Assert.Equal(0, particles.IdleCount(1));

        // A second explosion of the same colour while the first is playing needs an object of its own.
        var busy = particles.ShowBallExplosion(2, 0f, 0f)!;
        Assert.NotSame(again, busy);
    }

    /// <summary>
    /// Colours are clamped to the templates 1 to 7: 12 becomes 7, while 0 and -5 become 1.
    /// </summary>
    [Theory]
    [InlineData(1, "ballExplosion1")]
    [InlineData(7, "ballExplosion7")]
    [InlineData(12, "ballExplosion7")]
    [InlineData(0, "ballExplosion1")]
    [InlineData(-5, "ballExplosion1")]
    public void A_colour_outside_the_templates_uses_the_nearest_end(int color, string template)
    {
        using var board = new Board();
        var obj = ParticleManager.Instance!.ShowBallExplosion(color, 0f, 0f)!;
        Assert.Equal(template, obj.Name);
    }

    [Fact]
    public void An_exploding_visible_chain_ball_shows_its_colours_explosion_where_it_is_drawn()
    {
        using var board = new Board();
        var level = board.Load(94, Board.StraightLevel)!;
        board.StartPlay();
        board.Host.RunFor(1f);
        var ball = level.pathManager!.paths.GetArray()[0].ballManager.balls.GetArray().Last(b => b.isAlive && b.Visible);
        ball.explodeBall();
        // Single fails on a second active burst, so one ball may show only one explosion. Idle
        // objects are filtered out by ActiveSelf.
        var shown = GameObject.FindObjectsOfType<ExplosionBurst>().Select(e => e.GameObject).Single(o => o.ActiveSelf);
        Assert.Equal("ballExplosion" + ball.color, shown.Name);
        Assert.Equal(ball.X, shown.Transform.Position.X);
        Assert.Equal(ball.Y, shown.Transform.Position.Y);
    }

    [Fact]
    public void The_bomb_blast_plays_17_frames_once_and_removes_itself()
    {
        using var board = new Board();
        // The frames are registered before Show, so that the blast can find them by path.
        var frames = Enumerable.Range(0, 17).Select(i => FixtureSprites.Register(AnimSpriteManager.NamedFramePath("bombExplosion", i), 8, 8)).ToList();
        var blast = BombExplosion.Show(2f, 3f);
        var renderer = blast.GetComponent<SpriteRenderer>()!;
        var seen = new HashSet<Sprite>();
        // The cap of 120 steps turns a blast that never ends into a failed check instead of an
        // endless loop.
        for (int i = 0; i < 120 && !blast.IsDestroyed; i++)
        {
            board.Host.Step();
            // The step may have destroyed the blast, so its renderer is read only while it exists.
            // The set counts a frame once however many steps it stays.
            if (!blast.IsDestroyed && renderer.Sprite != null) seen.Add(renderer.Sprite);
        }
        Assert.True(blast.IsDestroyed);
        Assert.Equal(17, seen.Count);
        Assert.Subset(frames.ToHashSet(), seen);
    }
}
