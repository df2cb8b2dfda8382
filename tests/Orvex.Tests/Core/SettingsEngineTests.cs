/*
 * Checks the settings that need a running engine: the stored mute switch, the screen bounds taken
 * from the main camera, and the ball speed of the current level. The bounds are static and are
 * computed once, with zero standing for not yet known, so they are cleared before and after each
 * test. Without that, one test's camera would decide the next test's bounds.
 */
using brivo.uiframework;
using Orvex.Engine;

public sealed class SettingsEngineTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public SettingsEngineTests() => ResetBounds();

    public void Dispose()
    {
        ResetBounds();
        host.Dispose();
    }

    private static void ResetBounds() =>
        Settings.leftBound = Settings.rightBound = Settings.upBound = Settings.downBound = 0f;

    private static Camera MainCamera(float size, float x = 0f, float y = 0f)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = new Vector3(x, y, -10f);
        Camera cam = go.AddComponent<Camera>();
        cam.OrthographicSize = size;
        return cam;
    }

    [Fact]
    public void Mute_switch_is_stored_and_announced()
    {
        int announced = 0;
        void Count() => announced++;
        // The event is static and outlives the test, so the handler is removed in the finally
        // block even when an assertion fails.
        EventManager.soundChangeFEvent.AddEventHandler(Count);
        try
        {
            Assert.False(Settings.IsMute);

            Settings.IsMute = true;
            Assert.True(Settings.IsMute);
            // The stored value is inverted, 0 for muted and 1 for audible. Each read passes the
            // opposite value as its default, so a key that was never written fails the test.
            Assert.Equal(0, PlayerPrefs.GetInt("Sound", 1));
            Assert.Equal(1, announced);

            Settings.IsMute = false;
            Assert.False(Settings.IsMute);
            Assert.Equal(1, PlayerPrefs.GetInt("Sound", 0));
            Assert.Equal(2, announced);
        }
        finally
        {
            EventManager.soundChangeFEvent.RemoveEventHandler(Count);
        }
    }

    [Fact]
    public void Screen_bounds_come_from_the_main_camera_and_are_kept()
    {
        Camera cam = MainCamera(5f);
        // Half the width is the camera's half height times the 640 by 960 aspect: 5 × 2/3, about
        // 3.33.
        float halfWidth = 5f * 640f / 960f;
        Assert.Equal(halfWidth, Settings.GetRightBound(), 3);
        Assert.Equal(-halfWidth, Settings.GetLeftBound(), 3);
        Assert.Equal(5f, Settings.GetUpBound(), 3);
        Assert.Equal(-5f, Settings.GetDownBound(), 3);

        // The bound stays at 5 after the camera grows to 8, because a value that is not zero is
        // not computed again.
        cam.OrthographicSize = 8f;
        Assert.Equal(5f, Settings.GetUpBound(), 3);
    }

    [Fact]
    public void Bounds_follow_a_camera_that_is_not_at_the_origin()
    {
        MainCamera(5f, x: 1f, y: 1.5f);
        float halfWidth = 5f * 640f / 960f;
        Assert.Equal(1f + halfWidth, Settings.GetRightBound(), 3);
        Assert.Equal(1f - halfWidth, Settings.GetLeftBound(), 3);
        Assert.Equal(6.5f, Settings.GetUpBound(), 3);
        Assert.Equal(-3.5f, Settings.GetDownBound(), 3);
    }

    [Fact]
    public void Without_a_camera_the_bounds_wait_for_one()
    {
        // A zero found without a camera must not count as an answer, or the camera added next
        // would be ignored.
        Assert.Equal(0f, Settings.GetUpBound());
        MainCamera(6f);
        Assert.Equal(6f, Settings.GetUpBound(), 3);
    }

    [Theory]
    [InlineData(27, 55f)]
    [InlineData(17, 90f)]
    [InlineData(300, 80f)]
    [InlineData(0, 80f)]
    [InlineData(-2, 80f)]
    public void Current_level_picks_the_speed(int level, float perThirtySteps)
    {
        // The speed is the table entry / 30 × 0.9, so level 27 gives 55 / 30 × 0.9 = 1.65; levels
        // outside the table use 80, which gives 2.4.
        LevelStorage.Instance.CURRENT_LEVEL = level;
        Assert.Equal(perThirtySteps / 30f * 0.9f, Settings.getBallSpeed(), 5);
        Assert.Equal(0.35f, Settings.getChainQuickFillInPercentage());
    }

    [Fact]
    public void A_fresh_install_runs_level_1_at_2_4_units_per_second()
    {
        Assert.Equal(2.4f, Settings.getBallSpeed(), 5);
    }
}
