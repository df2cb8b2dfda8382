/*
 * Checks the camera shake by stepping the host frame by frame and measuring how far the main
 * camera is from its resting place. The tests cover its strength, its duration, overlapping shakes
 * and the switch in the remote configuration.
 */
using BrivoGames.Config;
using Orvex.Engine;

public class CameraShakeTests
{
    /// <summary>
    /// Steps the host for the given time and returns one distance per frame, so successive calls
    /// continue the same timeline.
    /// </summary>
    private static List<float> Offsets(Board board, Vector3 rest, float seconds)
    {
        var list = new List<float>();
        var cam = Camera.Main!.Transform;
        for (float t = 0; t < seconds; t += board.Host.FrameTime)
        {
            board.Host.Step();
            list.Add((cam.LocalPosition - rest).Length);
        }
        return list;
    }

    [Fact]
    public void A_shake_moves_the_camera_within_its_strength_for_its_time_and_then_puts_it_back_exactly()
    {
        using var board = new Board();
        var rest = Camera.Main!.Transform.LocalPosition;
        CameraShake.ShakeFor(1.4f, 0.2f);

        var during = Offsets(board, rest, 1.35f);
        Assert.All(during, d => Assert.InRange(d, 0f, 0.2f + 1e-5f));
        Assert.True(during.Count(d => d > 0.01f) > during.Count / 2, "the camera moved on most frames");

        // This takes the clock to about 1.45 s, past the 1.4 s shake; the exact comparison then
        // rules out any leftover drift.
        Offsets(board, rest, 0.1f);
        Assert.Equal(rest, Camera.Main.Transform.LocalPosition);
    }

    [Fact]
    public void A_second_shake_started_during_the_first_lasts_its_own_full_time()
    {
        using var board = new Board();
        var rest = Camera.Main!.Transform.LocalPosition;
        CameraShake.ShakeFor(1f, 0.2f);
        Offsets(board, rest, 0.8f);
        CameraShake.ShakeFor(1f, 0.3f);

        // The second shake starts at 0.8 s and runs to 1.8 s. The frames up to 1.5 s lie past the
        // first one's end at 1 s, and the last five must still be displaced.
        var after = Offsets(board, rest, 0.7f);
        Assert.True(after.Skip(after.Count - 5).All(d => d > 0f), "still shaking after the first shake's end");
        Offsets(board, rest, 0.4f);
        // The second shake began while the camera was displaced, yet it has to return to the
        // original rest position.
        Assert.Equal(rest, Camera.Main.Transform.LocalPosition);
    }

    [Fact]
    public void With_shaking_switched_off_the_camera_stays_still()
    {
        using var board = new Board();
        ConfigManager<OrvexConfig>.Instance.SetConfig(new OrvexConfig { isShake = false });
        try
        {
            var rest = Camera.Main!.Transform.LocalPosition;
            CameraShake.ShakeFor(1f, 0.2f);
            Assert.All(Offsets(board, rest, 0.3f), d => Assert.Equal(0f, d));
        }
        finally
        {
            // The configuration is shared by all tests, so it is cleared even when an assertion
            // fails.
            ConfigManager<OrvexConfig>.Instance.SetConfig(null);
        }
    }
}
