/*
 * Checks the helpers that convert between level, editor canvas and world coordinates, plus small
 * numeric helpers and delayed actions. Level space is 640 by 960 with y growing downwards, while
 * canvas and world have y growing upwards, so many expected values hinge on that flip. Results
 * depend on the screen size and, for world positions, on a main camera, so tests set these before
 * converting. Delayed actions advance as the host runs.
 */
using Orvex.Engine;

public sealed class OrvexUtilTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The last case lies outside the 640 by 960 level area, which shows that the conversion does
    /// not clamp.
    /// </summary>
    [Theory]
    [InlineData(1080, 1620, 0f, 0f)]
    [InlineData(1080, 1620, 640f, 960f)]
    [InlineData(720, 1280, 123.25f, 777.5f)]
    [InlineData(640, 960, -40f, 1000f)]
    public void Level_and_editor_canvas_coordinates_round_trip(int width, int height, float x, float y)
    {
        host.SetScreenSize(width, height);
        float ux = OrvexUtil.JsonPosXToUIX(x);
        float uy = OrvexUtil.JsonPosYToUIY(y);
        Assert.Equal(x, OrvexUtil.UIXToJsonPosX(ux), 3);
        Assert.Equal(y, OrvexUtil.UIYToJsonPosY(uy), 3);
    }

    [Fact]
    public void Editor_canvas_has_its_origin_at_the_screen_centre_with_y_up()
    {
        // The level's centre is (320, 480). On a screen 1080 wide its left edge lands half a width
        // from the centre, at -540.
        host.SetScreenSize(1080, 1620);
        Assert.Equal(0f, OrvexUtil.JsonPosXToUIX(320f), 3);
        Assert.Equal(0f, OrvexUtil.JsonPosYToUIY(480f), 3);
        Assert.True(OrvexUtil.JsonPosYToUIY(100f) > 0f, "a level point near the top lies above the centre");
        Assert.Equal(-540f, OrvexUtil.JsonPosXToUIX(0f), 3);
    }

    /// <summary>
    /// The rule behind the rows is 360 minus the angle in degrees: a quarter turn gives 360 - 90 =
    /// 270. The result is not wrapped, so a negative quarter turn gives 450, and the way back
    /// returns the same negative angle.
    /// </summary>
    [Theory]
    [InlineData(0f, 360f)]
    [InlineData(MathF.PI / 2, 270f)]
    [InlineData(MathF.PI, 180f)]
    [InlineData(-MathF.PI / 2, 450f)]
    public void Level_file_angles_turn_into_sprite_degrees_and_back(float rad, float degrees)
    {
        Assert.Equal(degrees, OrvexUtil.JsonRadToAngle(rad), 3);
        Assert.Equal(rad, OrvexUtil.AngleToJsonRad(degrees), 5);
    }

    /// <summary>
    /// A distance of 0 keeps the point's own radius; any other value here replaces it. In the
    /// fourth row a radius of 2 becomes 5, and in the last one (1, 1) keeps its direction and moves
    /// out to 4 / √2 = 2.828 on each axis.
    /// </summary>
    [Theory]
    // point, centre, angle, as degrees, distance, expected
    [InlineData(2, 0, 0, 0, 90, true, 0, 0, 2)]
    [InlineData(3, 1, 1, 1, 180, true, 0, -1, 1)]
    [InlineData(2, 0, 0, 0, MathF.PI / 2, false, 0, 0, 2)]
    [InlineData(2, 0, 0, 0, 90, true, 5, 0, 5)]
    [InlineData(1, 1, 0, 0, 0, true, 4, 2.828427f, 2.828427f)]
    public void PointRotate_turns_about_the_centre_or_places_at_a_distance(float px, float py, float cx, float cy, float angle, bool degrees, float distance, float ex, float ey)
    {
        Vector2 r = OrvexUtil.PointRotate(new(px, py), new(cx, cy), angle, degrees, distance);
        Assert.Equal(ex, r.X, 3);
        Assert.Equal(ey, r.Y, 3);
    }

    /// <summary>
    /// -2.9 must give -2; rounding down would give -3.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 2)]
    [InlineData(-2.9f, -2)]
    [InlineData(0.0005f, 0)]
    public void FloatToInt_truncates_towards_zero(float v, int expected)
    {
        Assert.Equal(expected, OrvexUtil.FloatToInt(v));
    }

    [Theory]
    [InlineData(1f, 1.0009f, true)]
    [InlineData(1f, 1.0011f, false)]
    [InlineData(-5f, -5f, true)]
    public void CompareFloatIsSame_uses_a_thousandth(float a, float b, bool same)
    {
        Assert.Equal(same, OrvexUtil.CompareFloatIsSame(a, b));
    }

    /// <summary>
    /// No frame is run between the call and the assertion, so the action has to run inside the call
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_delay_of_zero_or_less_runs_before_returning(float delay)
    {
        bool ran = false;
        OrvexUtil.DelayExecuteAction(delay, () => ran = true);
        Assert.True(ran);
    }

    [Fact]
    public void A_delayed_action_waits_in_real_time_even_when_the_game_is_paused()
    {
        // A time scale of 0 stops game time. The action is still due after 0.5 s of real time: not
        // at 0.4, once by 0.6, and not again by 1.6.
        Time.TimeScale = 0f;
        int runs = 0;
        OrvexUtil.DelayExecuteAction(0.5f, () => runs++);
        host.RunFor(0.4f);
        Assert.Equal(0, runs);
        host.RunFor(0.2f);
        Assert.Equal(1, runs);
        host.RunFor(1f);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_failing_delayed_action_is_logged_and_the_frame_goes_on()
    {
        bool later = false;
        // The failing action is queued before the good one with the same delay, so an exception
        // that escaped would keep the second from running.
        OrvexUtil.DelayExecuteAction(0.1f, () => throw new InvalidOperationException("step broke"));
        OrvexUtil.DelayExecuteAction(0.1f, () => later = true);
        // With a delay of 0 the exception is thrown during this call; it must be logged there, or
        // it would end the test.
        OrvexUtil.DelayExecuteAction(0f, () => throw new InvalidOperationException("now broke"));
        host.RunFor(0.2f);
        Assert.True(later);
        Assert.Contains(host.Errors, e => e.Contains("step broke"));
        Assert.Contains(host.Errors, e => e.Contains("now broke"));
    }

    /// <summary>
    /// World conversions need a camera, so tests call this first. The size sets how much of the
    /// world is visible, and x shifts the expected positions sideways.
    /// </summary>
    private static Camera MainCamera(float size, float x = 0f, float y = 0f)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = new Vector3(x, y, -10f);
        Camera cam = go.AddComponent<Camera>();
        cam.OrthographicSize = size;
        return cam;
    }

    [Theory]
    [InlineData(640, 960, 5f, 0f)]
    [InlineData(1080, 1620, 9.6f, 0f)]
    [InlineData(720, 1280, 7f, 2.5f)]
    public void Level_points_land_at_the_anchor_and_scale_uniformly(int width, int height, float size, float camX)
    {
        host.SetScreenSize(width, height);
        MainCamera(size, camX);

        // The level point (320, 504) is the anchor: it lands at the camera's x and at world y 1
        // for every screen and camera size tested.
        Vector2 anchor = OrvexUtil.JsonXYToWorldPos(320f, 504f);
        Assert.Equal(camX, anchor.X, 3);
        Assert.Equal(1f, anchor.Y, 3);

        Vector2 origin = OrvexUtil.JsonXYToWorldPos(0f, 0f);
        Vector2 right = OrvexUtil.JsonXYToWorldPos(100f, 0f);
        Vector2 down = OrvexUtil.JsonXYToWorldPos(0f, 100f);
        // A hundred level units to the right and a hundred downwards must cover the same world
        // distance, so tracks are not stretched on screens of another shape.
        Assert.Equal(right.X - origin.X, origin.Y - down.Y, 3);
        Assert.True(down.Y < origin.Y, "level y grows downwards on screen");
    }

    [Fact]
    public void Converting_a_list_replaces_its_points_in_place()
    {
        MainCamera(5f);
        var points = JavascriptArray<Vector2>.From(new Vector2(320, 504), new Vector2(0, 0));
        Vector2[] before = points.GetArray();
        OrvexUtil.JsonPosToWorld(points);
        // Callers that hold the backing array see the converted points, because the values are
        // overwritten and the array is not replaced.
        Assert.Same(before, points.GetArray());
        Assert.Equal(OrvexUtil.JsonXYToWorldPos(0, 0), points.GetArray()[1]);
        Assert.Equal(1f, points.GetArray()[0].Y, 3);
    }

    /// <summary>
    /// Going from level to world to canvas must give the same x as going straight to the canvas.
    /// The tolerance is two decimals because the longer way adds float error.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(200f)]
    [InlineData(640f)]
    public void On_the_reference_width_world_and_editor_x_agree(float x)
    {
        host.SetScreenSize(1080, 1620);
        MainCamera(9f);
        Vector2 world = OrvexUtil.JsonXYToWorldPos(x, 300f);
        Assert.Equal(OrvexUtil.JsonPosXToUIX(x), OrvexUtil.WorldXYTOUI(world.X, world.Y).X, 2);
    }
}
