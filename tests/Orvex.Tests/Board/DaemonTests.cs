using Orvex.Engine;
using Orvex.Tests.Core;
using State = Daemon.DaemonState;

namespace Orvex.Tests.BoardView;

/// <summary>The end-hole creature: where it sits, and when it opens and shuts its mouth.</summary>
public class DaemonTests
{
    /// <summary>A straight track of 101 points, one unit apart, up the y axis; the creature at its end.</summary>
    sealed class Hole : IDisposable
    {
        public readonly TrackFixture F = new();
        public readonly OrvexPath Path;
        public readonly Daemon Daemon;
        public readonly float Reach;

        public Hole(Level? level = null)
        {
            BoardTemplates.RegisterAll();
            foreach (var (name, frames) in new[] { ("entrance_eye", Daemon.EYE_FRAMES), ("entrance_toothup", Daemon.UP_TOOTH_FRAMES), ("entrance_toothdown", Daemon.DOWN_TOOTH_FRAMES) })
                for (int i = 0; i < frames; i++)
                    Resources.Register(AnimSpriteManager.NamedFramePath(name, i), Sprite.Create(new Texture2D(1, 1, name + i), new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f)));
            LevelStorage.Instance.CURRENT_LEVEL = 1;
            Reach = Settings.getBallSpeed();
            Path = F.Straight();
            Daemon = new DaemonManager(level).buildDaemon(Path)!;
        }

        /// <summary>Two touching balls, the front one <paramref name="headAt"/>.</summary>
        public void Chain(float headAt) => TrackFixture.Chain(Path, Path.calculateRelativePosition(headAt, -Settings.BALL_DIAMETER), 1, 2);

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void It_sits_past_the_second_to_last_point_facing_into_the_hole()
    {
        using var hole = new Hole();
        // 1.3 beyond point 99 along the track, turned so that up follows the track (straight up: no turn).
        Assert.Equal(0f, hole.Daemon.X, 4);
        Assert.Equal(100.3f, hole.Daemon.Y, 4);
        Assert.Equal(Settings.LAYER_DAEMON, hole.Daemon.Transform.Position.Z);
        Assert.Equal(0f, Mathf.DeltaAngle(0, hole.Daemon.Transform.EulerZ), 3);
        Assert.Same(hole.Daemon, hole.Path.daemon_);
        Assert.Equal(State.CLOSED, hole.Daemon.state);
    }

    public enum Chain { None, HeadNear, HeadFar, AllInHole }

    [Theory]
    // Before the track starts the mouth opens at once.
    [InlineData(State.CLOSED, false, Chain.None, State.OPENING)]
    [InlineData(State.CLOSED, true, Chain.HeadNear, State.OPENING)]
    [InlineData(State.CLOSED, true, Chain.HeadFar, State.CLOSED)]
    [InlineData(State.CLOSED, true, Chain.AllInHole, State.CLOSED)]
    [InlineData(State.CLOSED, true, Chain.None, State.CLOSED)]
    // The chain starts far away, falls back, has gone in whole, or is gone: the mouth shuts.
    [InlineData(State.OPENED, true, Chain.HeadFar, State.CLOSING)]
    [InlineData(State.OPENED, true, Chain.AllInHole, State.CLOSING)]
    [InlineData(State.OPENED, true, Chain.None, State.CLOSING)]
    [InlineData(State.OPENED, true, Chain.HeadNear, State.OPENED)]
    [InlineData(State.OPENED, false, Chain.None, State.OPENED)]
    // Half-way moves are never turned round.
    [InlineData(State.CLOSING, false, Chain.None, State.CLOSING)]
    [InlineData(State.OPENING, true, Chain.None, State.OPENING)]
    public void The_mouth_follows_the_chain_head(State from, bool started, Chain chain, State expected)
    {
        using var hole = new Hole();
        Assert.True(hole.Reach > 1.5f, "the test places balls assuming a reach above 1.5, got " + hole.Reach);
        hole.Path.isStarted = started;
        switch (chain)
        {
            // Within the reach of the creature and past the point the reach before the mouth.
            case Chain.HeadNear: hole.Chain(100.3f - hole.Reach * 0.6f); break;
            case Chain.HeadFar: hole.Chain(99 - hole.Reach - 5); break;
            case Chain.AllInHole: TrackFixture.Chain(hole.Path, 99.2f, 1); break;
        }
        hole.Daemon.state = from;

        hole.Daemon.decide();

        Assert.Equal(expected, hole.Daemon.state);
    }

    [Fact]
    public void Opening_and_closing_take_a_second_and_leave_the_jaws_open_or_shut()
    {
        using var hole = new Hole();
        var d = hole.Daemon;
        d.OpenMonth();
        Assert.Equal(State.OPENING, d.state);
        d.CloseMonth();
        Assert.Equal(State.OPENING, d.state);

        // A frame steps a sequence by one picture at most, so at 60 frames a second the jaws take a little longer than the second.
        hole.F.Host.RunFor(0.8f);
        Assert.Equal(State.OPENING, d.state);
        hole.F.Host.RunFor(1f);
        Assert.Equal(State.OPENED, d.state);
        Assert.All(Jaws(d), a => Assert.Same(a.sprites![^1], a.spriteRenderer!.Sprite));

        // The track has started and has no chain: the creature's own frame shuts the mouth.
        hole.Path.isStarted = true;
        hole.F.Host.Step();
        Assert.Equal(State.CLOSING, d.state);
        hole.F.Host.RunFor(1.8f);
        Assert.Equal(State.CLOSED, d.state);
        Assert.All(Jaws(d), a => Assert.Same(a.sprites![0], a.spriteRenderer!.Sprite));
    }

    static SpriteRendererAnim[] Jaws(Daemon d) => [d.eyeAnim!, d.upToothAnim!, d.downToothAnim!];

    [Fact]
    public void On_an_editor_level_the_mouth_never_moves()
    {
        using var hole = new Hole(new Level(isEditor: true));
        hole.F.Host.RunFor(0.5f);
        Assert.Equal(State.CLOSED, hole.Daemon.state);
    }

    [Fact]
    public void A_track_too_short_for_a_creature_is_logged_and_gets_none()
    {
        using var f = new TrackFixture();
        var path = f.Track(new Vector2(0, 0), new Vector2(0, 1));
        Assert.Null(new DaemonManager(null).buildDaemon(path));
        Assert.Null(path.daemon_);
        Assert.Contains(f.Log, l => l.Contains("too short for an end-hole creature"));
    }
}
