/*
 * Checks the scenery drawn around the tracks by running the game without a screen and looking at
 * the components left in the scene. Small cases use a bare HeadlessHost; those that need a
 * playable level go through the Board helper, which loads level JSON and owns a host. Time moves
 * only when a test calls Step or RunFor, so states are read at exact moments. All<T> searches the
 * active scene afresh on each call, which is how the tests see things appear and go.
 */
using Orvex.Engine;

namespace Orvex.Tests.BoardView;

/// <summary>Gates, arrows, background boards and the teardown of everything drawn for the tracks.</summary>
public class DecorationTests
{
    /// <summary>
    /// Destroyed roots are skipped, and the result is a list fixed at the time of the call: call
    /// again after stepping a frame to see what has changed.
    /// </summary>
    static List<T> All<T>() where T : Component =>
        SceneManager.ActiveScene.GetRootGameObjects().Where(g => !g.IsDestroyed).SelectMany(g => g.GetComponentsInChildren<T>(true)).ToList();

    /// <summary>
    /// The gate's up side faces from the second point towards the first. With the second point to
    /// the left, (−1, 0), it faces right, a clockwise turn of 90° and so −90; with the second point
    /// below, it needs no turn.
    /// </summary>
    [Theory]
    // The gate points back out of the track, away from the second point.
    [InlineData(0f, -1f, 0f)]
    [InlineData(-1f, 0f, -90f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(0f, 1f, 180f)]
    [InlineData(-1f, -1f, -45f)]
    public void The_start_gate_stands_on_the_first_point_turned_out_of_the_track(float secondX, float secondY, float turn)
    {
        using var host = new HeadlessHost();
        BoardTemplates.RegisterAll();
        var door = BoardTemplates.Make<PathDoor>(PathDoor.TEMPLATE);
        door.Init(new Vector2(2, 3), new Vector2(2 + secondX, 3 + secondY));
        Assert.Equal(new Vector3(2, 3, 0), door.Transform.Position);
        // DeltaAngle compares around the circle, so −90 and 270 count as the same turn.
        Assert.Equal(0f, Mathf.DeltaAngle(turn, door.Transform.EulerZ), 3);
        Assert.Equal(Settings.LAYER_TUNNEL_TOP, door.doorTop!.Position.Z);
        Assert.Equal(Settings.LAYER_TUNNEL_BOTTOM, door.doorBottom!.Position.Z);
    }

    [Fact]
    public void Arrows_sweep_each_track_in_turn_and_remove_themselves()
    {
        using var board = new global::Board();
        var level = board.Load(1, global::Board.TwoTrackLevel)!;
        var paths = level.pathManager!.paths.GetArray();
        // Only the first track sweeps at once; its arrows wait for their delays, hidden.
        var first = All<PathArrow>();
        Assert.Equal(paths[0].pathInitializer.arrowMarks.Count, first.Count);
        Assert.NotEmpty(first);
        Assert.All(first, a => Assert.False(a.spriteRendererAnim!.spriteRenderer!.Enabled));
        var mark = paths[0].pathInitializer.arrowMarks[^1];
        // Single also proves that exactly one arrow stands on this mark.
        var last = first.Single(a => a.Transform.Position.X == mark.position.X && a.Transform.Position.Y == mark.position.Y);
        Assert.Equal(Settings.LAYER_PATH_ARROW, last.Transform.Position.Z);
        Assert.Equal(0f, Mathf.DeltaAngle(mark.angle, last.Transform.EulerZ), 3);

        board.Host.RunFor(mark.showDelay + 0.1f);
        Assert.True(last.spriteRendererAnim!.spriteRenderer!.Enabled);

        board.StartPlay();
        // Without arrow marks on the second track, the final check for an empty scene would pass
        // without that track having swept.
        Assert.NotEmpty(paths[1].pathInitializer.arrowMarks);
        // Every arrow has played once and gone a little after the chains start.
        board.Host.RunFor(1.6f);
        Assert.Empty(All<PathArrow>());
    }

    [Fact]
    public void Shutting_a_level_down_removes_its_gates_tunnels_and_creatures_and_hides_its_lines()
    {
        using var board = new global::Board();
        // Two straight tracks, of which one tunnel covers a part, so that gates, creatures, tunnel
        // and lines all have something to remove.
        const string json = "{\"tension\":0.5,\"resolution\":8,\"paths\":[[[40,200],[320,200],[600,200]],[[40,420],[320,420],[600,420]]],"
            + "\"tunnels\":[[1,4,0,8,0]],\"platforms\":[[160,760]],\"balls\":[[1,2,3],[4,5,6]],\"coinPlaces\":[]}";
        var level = board.Load(1, json)!;
        board.Host.Step();
        Assert.Equal(2, All<PathDoor>().Count);
        Assert.Single(All<Tunnel>());
        Assert.Equal(2, All<Daemon>().Count);
        Assert.Equal(2, level.daemonManager!.daemons.Length);
        var map = MapManager.Instance!;
        // There are three visible lines for two tracks, so the number of lines must not be taken
        // for the number of tracks.
        Assert.Equal(3, map.mapPathLineRenderers.Count(l => l.GameObject.ActiveSelf));

        board.Manager.DestroyLevel();
        // The removal gets one frame to finish before the scene is searched.
        board.Host.Step();
        Assert.Empty(All<PathDoor>());
        Assert.Empty(All<Tunnel>());
        Assert.Empty(All<Daemon>());
        // The line renderers belong to the map, which outlives the level, so they are switched off
        // and stay in its list.
        Assert.DoesNotContain(map.mapPathLineRenderers, l => l.GameObject.ActiveSelf);
        // Sounds are not baked for the tests.
        Assert.Empty(board.Errors.Where(e => !e.StartsWith("音频未找到", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_board_is_shown_only_for_an_index_in_its_lists_and_random_picks_reach_them_all()
    {
        using var host = new HeadlessHost();
        var map = MapManager.Create(1);
        Sprite Board(string name) => Sprite.Create(new Texture2D(4, 4, name), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        // Each board is a sprite object of its own, so Assert.Same and IndexOf can tell which one
        // is shown.
        for (int i = 0; i < 6; i++)
        {
            map.mapUpSprites.Add(Board("up" + i));
            map.mapDownSprites.Add(Board("down" + i));
        }

        map.SetMap(2);
        Assert.Same(map.mapUpSprites[2], map.mapUpRenderer!.Sprite);
        Assert.Same(map.mapDownSprites[2], map.mapDownRenderer!.Sprite);
        Assert.Equal(new Vector3(0, 0, Settings.LAYER_BACKGROUND), map.mapUpRenderer.Transform.Position);
        // 6 is the first index past the end. A bad index must leave both halves of the earlier
        // board in place.
        foreach (int bad in new[] { -1, 6, 100 })
        {
            map.SetMap(bad);
            Assert.Same(map.mapUpSprites[2], map.mapUpRenderer.Sprite);
            Assert.Same(map.mapDownSprites[2], map.mapDownRenderer.Sprite);
        }

        // The fixed seed makes the picks repeatable. With six equally likely boards, the chance
        // that 200 picks miss one is practically nil.
        Orvex.Engine.Random.InitState(3);
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            map.SetRandomMap();
            seen.Add(map.mapUpSprites.IndexOf(map.mapUpRenderer.Sprite));
        }
        // IndexOf gives −1 for a sprite outside the list, which would also break this equality.
        Assert.Equal(Enumerable.Range(0, 6), seen.Order());
    }

    /// <summary>
    /// The edge of the touch zone lies between 1.87 and 1.88. The last case taps the very centre of
    /// platform 0 and is still refused, because the cannon starts there.
    /// </summary>
    [Theory]
    [InlineData(1.87f, 1, true)]
    [InlineData(1.88f, 1, false)]
    [InlineData(0f, 0, false)]
    public void A_tap_picks_a_platform_closer_than_its_touch_zone_unless_the_cannon_stands_there(float distance, int platform, bool picked)
    {
        using var board = new global::Board();
        var level = board.Load(1, global::Board.TwoTrackLevel)!;
        var target = level.cannonManager!.platforms[platform];
        Assert.Same(level.cannonManager.platforms[0], level.cannonManager.cannon!.platform);
        // (0.6, 0.8) has length 1, so the tap lands exactly the given distance away: 1.87 gives an
        // offset of (1.122, 1.496).
        var at = target.Position + new Vector2(0.6f, 0.8f) * distance;
        Assert.Equal(picked, target.handleTap(at));
    }

    [Fact]
    public void The_platform_hint_turns_once_round_and_hides()
    {
        using var board = new global::Board();
        var level = board.Load(1, global::Board.TwoTrackLevel)!;
        var platform = level.cannonManager!.platforms[1];
        platform.isShowTipsAnim = true;
        Assert.True(platform.tipsAnim!.Enabled);
        board.Host.RunFor(3f);
        Assert.True(platform.tipsAnim.Enabled);
        // Half a turn after 3 seconds means about 6 for the whole, so the hint is gone at 6.1. Abs
        // is needed because an angle near 180 may come out as −180.
        Assert.Equal(180f, Mathf.Abs(Mathf.DeltaAngle(0, platform.tipsAnim.Transform.LocalEulerZ)), 0);
        board.Host.RunFor(3.1f);
        Assert.False(platform.isShowTipsAnim);
        Assert.False(platform.tipsAnim.Enabled);
    }

    [Fact]
    public void Rebuilding_the_tracks_in_the_editor_moves_the_lines_and_creatures_to_the_new_tracks()
    {
        using var board = new global::Board();
        // The editor level is handed no layout: the layout goes into cachedLevel before create,
        // and again before RebuildWay.
        LevelManager.Instance.cachedLevel = LevelsItem.FromJson(global::Board.TwoTrackLevel);
        var level = new Level(isEditor: true);
        level.create();
        board.Host.Step();
        // The copy keeps hold of the old creatures, whatever the rebuild does to the manager's own
        // list.
        var before = level.daemonManager!.daemons.GetArray().ToArray();
        Assert.Equal(2, before.Length);

        // The designer drags the end of the first track up the screen.
        var moved = LevelsItem.FromJson(global::Board.TwoTrackLevel.Replace("[600,200]]", "[600,60]]"));
        // The move rests on a text match: if TwoTrackLevel no longer contains this ending, Replace
        // changes nothing and the tracks are rebuilt where they were.
        LevelManager.Instance.cachedLevel = moved;
        level.RebuildWay();
        board.Host.Step();

        var after = level.daemonManager!.daemons.GetArray();
        var paths = level.pathManager!.paths.GetArray();
        Assert.All(before, d => Assert.True(d.GameObject.IsDestroyed));
        Assert.Equal(2, after.Length);
        Assert.Equal(2, All<Daemon>().Count);
        for (int i = 0; i < 2; i++)
        {
            Assert.Same(paths[i], after[i].path);
            // Creatures are placed from the second-to-last point, 1.3 units along the track, so
            // the distance is measured from there and not from the end.
            var end = paths[i].pathPoints.GetArray()[^2];
            Assert.InRange(Vector2.Distance(new Vector2(after[i].X, after[i].Y), end.Position), 1.29f, 1.31f);
        }
        var line = MapManager.Instance!.GetMapPathLineRenderer(0)!;
        var last = line.GetPosition(line.PositionCount - 1);
        Assert.True(Vector2.Distance(new Vector2(last.X, last.Y), paths[0].pathPoints.GetArray()[^1].Position) < 0.6f);
        level.shutdown();
    }
}
