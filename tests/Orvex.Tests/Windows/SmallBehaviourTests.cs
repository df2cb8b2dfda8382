/*
 * Gathers small checks that need no full game scene: the toast message, the fitting of camera,
 * canvas and backdrop to the screen shape, and the frame rate displays. The fitting rules are
 * static functions called with plain numbers, while the others run on a headless host whose clock
 * the test advances.
 */
using Orvex.Engine;

public class SmallBehaviourTests
{
    [Fact]
    public void A_second_toast_while_one_shows_is_dropped_and_one_after_it_shows()
    {
        using var host = new HeadlessHost();
        PlayerPrefs.Use(new MemoryKeyValueStore());
        var tips = UiScene.BuildTips();
        host.Step();
        tips.ShowTips("网络错误");
        tips.ShowTips("广告未准备好");
        Assert.Equal("网络错误", tips._tips!.Content);
        // Four characters at 55 units each plus 20 give 240. The dropped six-character message
        // would have given 350, so it did not resize the box either.
        Assert.Equal(55 * 4 + 20, tips._tipsFather!.RectTransform.SizeDelta.X);
        host.RunFor(0.5f);
        Assert.True(tips._tipsFather.GameObject.ActiveSelf);
        Assert.Equal(1f, tips._tips.Color.A, 2);

        // Brings the total to 1.5 s, past the end of the fade, so the toast is hidden and a new
        // one is accepted.
        host.RunFor(1.0f); // fades out from 1 s to 1.3 s
        Assert.False(tips._tipsFather.GameObject.ActiveSelf);
        Assert.False(tips._tipIsPlaying);
        tips.ShowTips("再试一次");
        Assert.Equal("再试一次", tips._tips.Content);
    }

    [Theory]
    // width, height → orthographic size, canvas matches height (1) or width (0)
    [InlineData(1536, 2048, 10.458f, 1f)]
    [InlineData(1080, 1920, 12f, 0f)]
    [InlineData(640, 960, 10.125f, 0f)]
    [InlineData(1920, 1080, 5.203f, 1f)]
    public void Camera_and_canvas_fit_the_screens_shape(int w, int h, float size, float match)
    {
        // With 1080 × 1920 the height-to-width ratio equals the reference, so the size stays 12.
        // With 640 × 960 the ratio is 1.5, giving 12 × 1.5 / 1.7777778 = 10.125.
        Assert.Equal(size, CameraFix.OrthographicSize(12f, 1.7777778f, w, h), 2);
        Assert.Equal(match, CanvasFix.MatchFor(w, h));
    }

    [Theory]
    // canvas, sprite → size that covers the canvas
    [InlineData(1080, 1920, 540, 960, 1080, 1920)]
    [InlineData(1080, 2400, 540, 960, 1350, 2400)]
    [InlineData(2000, 1000, 540, 960, 2000, 3555.56f)]
    public void A_backdrop_covers_its_canvas_keeping_its_proportions(float cw, float ch, float sw, float sh, float w, float h)
    {
        // The larger of the two scale factors wins: for 1080 × 2400 they are 2 and 2.5, so 540 ×
        // 960 becomes 1350 × 2400 and overhangs at the sides.
        var size = ImageAutoSize.CoverSize(new Vector2(cw, ch), new Vector2(sw, sh));
        Assert.Equal(w, size.X, 1);
        Assert.Equal(h, size.Y, 1);
    }

    [Fact]
    public void The_fps_counters_report_the_frame_rate_they_run_at()
    {
        // A fixed frame time of 1/50 s is 20 ms, which is where both expected texts come from.
        using var host = new HeadlessHost(frameTime: 1f / 50f);
        var go = new GameObject("Fps");
        var fps = go.AddComponent<FpsDisplay>();
        fps.text = go.AddComponent<Orvex.Engine.UI.Text>();
        var ui = new GameObject("UIFPS").AddComponent<UIFPS>();
        host.RunFor(2.1f);
        Assert.Equal(50f, fps.Fps, 0);
        Assert.Equal("FPS：50", fps.text.Content);
        Assert.StartsWith("FPS: 50.0", ui._text!.Content, StringComparison.Ordinal);
        Assert.EndsWith(", 20.00 ms", ui._text.Content, StringComparison.Ordinal);
    }
}
