using Orvex.Engine;
using Orvex.Tests.Core;

namespace Orvex.Tests.BoardView;

/// <summary>Track lines: one pooled line per stretch of track outside the tunnels.</summary>
public class TrackLineTests
{
    /// <summary>Builds the level's tracks headless and draws them into a fresh pool.</summary>
    static (TrackFixture f, MapManager map, WayManager way, int runs) Draw(string json, int pool = MapManager.POOL_SIZE)
    {
        var f = new TrackFixture();
        var map = MapManager.Create(pool);
        f.Paths.buildPaths(LevelsItem.FromJson(json));
        var way = new WayManager(null);
        int runs = way.drawToLineRenderer(f.Paths.paths);
        return (f, map, way, runs);
    }

    static List<LineRenderer> Shown(MapManager map) => map.mapPathLineRenderers.Where(l => l.GameObject.ActiveSelf).ToList();

    /// <summary>The visible segments of each track, grouped into runs as a reader of the level would.</summary>
    static List<(OrvexPath path, int first, int last)> ExpectedRuns(PathManager paths)
    {
        var runs = new List<(OrvexPath, int, int)>();
        foreach (var path in paths.paths.GetArray())
        {
            int start = -1;
            for (int j = 0; j + 1 < path.pointCount; j++)
            {
                if (path.isVisible(j)) { if (start < 0) start = j; continue; }
                if (start >= 0) runs.Add((path, start, j - 1));
                start = -1;
            }
            if (start >= 0) runs.Add((path, start, path.pointCount - 2));
        }
        return runs;
    }

    const string Track = "[[40,100],[320,100],[600,100],[600,500],[40,500]]";

    [Theory]
    // One tunnel in the middle of one track: two lines.
    [InlineData("[" + Track + "]", "[[0,10,0,20,0]]", 2)]
    // Two tunnels: three lines.
    [InlineData("[" + Track + "]", "[[0,5,0,9,0],[0,20,0,30,0]]", 3)]
    // A track that starts inside a tunnel draws its first line from the tunnel exit.
    [InlineData("[" + Track + "]", "[[0,-1,0,6,0]]", 1)]
    // The first track ends inside a tunnel: its last line stops there and the second track's line starts on its own.
    [InlineData("[" + Track + ",[[40,700],[600,700],[600,900]]]", "[[0,30,0,60,0]]", 2)]
    public void Each_stretch_outside_the_tunnels_is_one_line_and_a_line_never_runs_into_the_next_track(string paths, string tunnels, int lines)
    {
        var (f, map, _, runs) = Draw("{\"tension\":0.5,\"resolution\":10,\"paths\":" + paths + ",\"tunnels\":" + tunnels + ",\"balls\":[[1],[1]]}");
        using var _f = f;
        var expected = ExpectedRuns(f.Paths);
        Assert.Equal(lines, expected.Count);
        Assert.Equal(lines, runs);
        var shown = Shown(map);
        Assert.Equal(lines, shown.Count);

        for (int k = 0; k < lines; k++)
        {
            var (path, first, last) = expected[k];
            var line = map.GetMapPathLineRenderer(k)!;
            Assert.True(line.GameObject.ActiveSelf);
            Assert.Equal(WayManager.LINE_START_WIDTH, line.StartWidth);
            var pts = path.pathPoints.GetArray();
            var start = line.GetPosition(0);
            Assert.Equal(pts[first].x, start.X, 4);
            Assert.Equal(pts[first].y, start.Y, 4);

            // Every visible segment contributes its points every 0.55 units, and nothing else does.
            int count = 0;
            for (int j = first; j <= last; j++) count += (int)MathF.Ceiling(pts[j].pathLength / Settings.PATTERN_DRAWING_INTERVAL - 1e-4f);
            Assert.Equal(count, line.PositionCount);
            for (int i = 0; i < line.PositionCount; i++)
            {
                var p = line.GetPosition(i);
                Assert.Equal(Settings.LAYER_PATH, p.Z);
                // Points lie on their own track, at or after the run's first point and before the end of its last segment.
                float along = NearestAlong(path, new Vector2(p.X, p.Y));
                Assert.InRange(along, pts[first].startPosition - 1e-3f, pts[last + 1].startPosition);
            }
        }
    }

    /// <summary>Distance along the track of the track point nearest to <paramref name="p"/>, measured on its segment.</summary>
    static float NearestAlong(OrvexPath path, Vector2 p)
    {
        var pts = path.pathPoints.GetArray();
        float best = float.MaxValue, along = -1;
        for (int j = 0; j + 1 < pts.Length; j++)
        {
            float d = AdvancedMath.distanceToSegment(p, pts[j].Position, pts[j + 1].Position);
            if (d < best)
            {
                best = d;
                along = pts[j].startPosition + Vector2.Distance(pts[j].Position, p);
            }
        }
        Assert.True(best < 1e-3f, "a line point lies off its track by " + best);
        return along;
    }

    [Fact]
    public void A_redraw_and_the_teardown_hide_the_lines_of_the_previous_drawing()
    {
        var (f, map, way, runs) = Draw("{\"tension\":0.5,\"resolution\":10,\"paths\":[" + Track + "],\"tunnels\":[[0,5,0,9,0],[0,20,0,30,0]],\"balls\":[[1]]}");
        using var _f = f;
        Assert.Equal(3, Shown(map).Count);

        var single = new PathManager(null);
        single.buildPaths(LevelsItem.FromJson("{\"tension\":0.5,\"resolution\":10,\"paths\":[" + Track + "],\"balls\":[[1]]}"));
        Assert.Equal(1, way.drawToLineRenderer(single.paths));
        Assert.Single(Shown(map));

        way.DestroyData();
        Assert.Empty(Shown(map));
    }

    [Fact]
    public void More_runs_than_pooled_lines_draws_the_first_ones_and_warns_once()
    {
        var (f, map, _, runs) = Draw("{\"tension\":0.5,\"resolution\":10,\"paths\":[" + Track + "],\"tunnels\":[[0,5,0,9,0],[0,20,0,30,0]],\"balls\":[[1]]}", pool: 1);
        using var _f = f;
        Assert.Equal(3, runs);
        Assert.Single(Shown(map));
        Assert.Single(f.Log, l => l.Contains("no pooled line object"));
    }

    [Fact]
    public void The_pool_of_the_game_scene_holds_the_lines_of_every_shipped_level()
    {
        var counts = new List<(int level, int runs)>();
        foreach (var file in Directory.GetFiles(Path.Combine(RepoFiles.Root, "levels"), "*.json"))
        {
            var (f, _, _, runs) = Draw(File.ReadAllText(file));
            using var _f = f;
            counts.Add((int.Parse(Path.GetFileNameWithoutExtension(file)), runs));
        }
        Assert.NotEmpty(counts);
        var worst = counts.MaxBy(c => c.runs);
        Assert.True(worst.runs <= MapManager.POOL_SIZE, $"level {worst.level} has {worst.runs} visible runs");
        Assert.All(counts, c => Assert.True(c.runs >= 1, "level " + c.level + " draws no track"));
    }
}
