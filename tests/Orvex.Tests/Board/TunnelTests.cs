using Orvex.Engine;
using Orvex.Tests.Core;

namespace Orvex.Tests.BoardView;

/// <summary>Tunnels in a loaded level: what they hide, what they shield from shots, and how they are drawn.</summary>
public class TunnelTests
{
    /// <summary>A straight track across the screen with a tunnel from sample 10 to sample 20 (track points 11 to 21).</summary>
    const string TunnelLevel =
        "{\"tension\":0.5,\"resolution\":8,\"paths\":[[[40,300],[180,300],[320,300],[460,300],[600,300]]],\"tunnels\":[[0,10,0,20,3.14159]],"
        + "\"platforms\":[[320,760]],\"balls\":[[1,1,2,2,3,3]],\"coinPlaces\":[]}";

    public enum Where { Open, EntranceShield, Inside, ExitShield }

    [Theory]
    [InlineData(Where.Open, true, true)]
    [InlineData(Where.EntranceShield, true, false)]
    [InlineData(Where.Inside, false, false)]
    [InlineData(Where.ExitShield, true, false)]
    public void A_ball_in_a_tunnel_is_hidden_and_near_its_mouths_it_cannot_be_hit(Where where, bool shown, bool hittable)
    {
        using var board = new global::Board();
        var level = board.Load(1, TunnelLevel)!;
        var path = level.pathManager!.paths.GetArray()[0];
        var tunnel = Assert.Single(path.tunnelManager.tunnels.GetArray());
        float r = where switch
        {
            Where.Open => tunnel.entrancePosition - 3,
            Where.EntranceShield => (tunnel.entrancePosition + tunnel.startPosition) / 2,
            Where.Inside => (tunnel.startPosition + tunnel.endPosition) / 2,
            _ => (tunnel.endPosition + tunnel.exitPosition) / 2,
        };
        var ball = TrackFixture.Chain(path, r, 4)[0];
        Assert.Equal(shown, ball.Visible);
        Assert.Equal(!hittable, ball.isUnderground);

        // A shot crossing the track straight through the ball.
        var cannons = level.cannonManager!;
        var shot = new FreeBall(cannons, 5, ball.X, ball.Y - 2, null);
        shot.previousPosition = new Vector2(ball.X, ball.Y - 2);
        shot.moveTo(ball.X, ball.Y + 2);
        cannons.findChainContact(shot);

        Assert.Equal(!hittable, shot.isAlive);
        Assert.Equal(hittable ? 2 : 1, path.ballManager.balls.Length);
    }

    [Fact]
    public void The_tunnel_mouths_lie_over_and_under_the_chain_at_both_ends()
    {
        using var board = new global::Board();
        var level = board.Load(1, TunnelLevel)!;
        var path = level.pathManager!.paths.GetArray()[0];
        var tunnel = path.tunnelManager.tunnels.GetArray()[0];
        var ball = TrackFixture.Chain(path, 3, 4)[0];
        float ballDepth = ball.view!.Transform.Position.Z;

        foreach (var (part, at) in new[] { (tunnel.entranceTop, tunnel.startPoint), (tunnel.entranceBottom, tunnel.startPoint), (tunnel.exitTop, tunnel.endPoint), (tunnel.exitBottom, tunnel.endPoint) })
        {
            Assert.NotNull(part);
            var p = part!.Transform.Position;
            Assert.Equal(at!.x, p.X, 4);
            Assert.Equal(at.y, p.Y, 4);
        }
        // Lower depth is drawn in front: the tops cover the balls, the bottoms lie beneath them.
        Assert.True(tunnel.entranceTop!.Transform.Position.Z < ballDepth && tunnel.exitTop!.Transform.Position.Z < ballDepth);
        Assert.True(tunnel.entranceBottom!.Transform.Position.Z > ballDepth && tunnel.exitBottom!.Transform.Position.Z > ballDepth);
        // Level angles are radians turning the other way: 0 stays unturned, π is a half turn.
        Assert.Equal(0f, Mathf.DeltaAngle(0, tunnel.entranceTop.Transform.EulerZ), 3);
        Assert.Equal(180f, Mathf.Abs(Mathf.DeltaAngle(0, tunnel.exitTop.Transform.EulerZ)), 2);
    }

    [Fact]
    public void The_tunnels_of_the_shipped_levels_open_their_caves_along_the_track()
    {
        int ends = 0;
        foreach (var file in Directory.GetFiles(Path.Combine(RepoFiles.Root, "levels"), "*.json"))
        {
            using var f = new TrackFixture();
            BoardTemplates.RegisterAll();
            f.Paths.buildPaths(LevelsItem.FromJson(File.ReadAllText(file)));
            foreach (var path in f.Paths.paths.GetArray())
                foreach (var tunnel in path.tunnelManager.tunnels.GetArray())
                {
                    // The cave art points its local +x into the cave: forwards at the entrance, backwards at the exit.
                    Check(file, path, (int)tunnel.startPosition, tunnel.entranceTop!.Transform.EulerZ, 0);
                    Check(file, path, (int)tunnel.endPosition, tunnel.exitTop!.Transform.EulerZ, 180);
                    ends += 2;
                }
        }
        Assert.True(ends > 0, "no shipped level has a tunnel");
    }

    static void Check(string file, OrvexPath path, int index, float turn, float offset)
    {
        var pts = path.pathPoints.GetArray();
        var d = pts[Math.Min(index + 1, pts.Length - 1)].Position - pts[Math.Max(index - 1, 0)].Position;
        float along = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI + offset;
        float off = Mathf.Abs(Mathf.DeltaAngle(along, turn));
        Assert.True(off < 30, $"{Path.GetFileName(file)}: tunnel end at point {index} is turned {off:0}° off the track");
    }
}
