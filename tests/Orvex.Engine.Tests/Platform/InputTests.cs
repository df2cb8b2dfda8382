/*
 * Checks how raw input turns into per-frame state. Tests post events through host.Input, call Step
 * to run a frame, and then read the static Input class as game code would. Edges such as down and
 * up, and typed text, last for a single frame, while a held key stays down until its release is
 * posted.
 */
namespace Orvex.Engine.Tests;

public class InputTests
{
    [Fact]
    public void A_click_between_two_frames_is_seen_as_down_up_and_held_for_that_frame()
    {
        using var host = new HeadlessHost();
        host.Input.Click(10, 20);
        host.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButtonUp(0));
        // The button is already released again, yet the click still counts as one touch in this
        // frame.
        Assert.Equal(1, Input.TouchCount);
        Assert.Equal(new Vector3(10, 20, 0), Input.MousePosition);
        host.Step();
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.False(Input.GetMouseButtonUp(0));
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void Held_keys_report_down_once_and_text_lasts_one_frame()
    {
        using var host = new HeadlessHost();
        host.Input.SetKey(Keys.S, true);
        host.Input.AddText("s中\u0007");
        host.Step();
        Assert.True(Input.GetKeyDown(Keys.S));
        Assert.True(Input.GetKey(Keys.S));
        Assert.Equal("s中", Input.InputString); // the bell is not text
        host.Step();
        Assert.False(Input.GetKeyDown(Keys.S));
        Assert.True(Input.GetKey(Keys.S));
        Assert.Equal("", Input.InputString);
        host.Input.SetKey(Keys.S, false);
        host.Step();
        Assert.True(Input.GetKeyUp(Keys.S));
        Assert.False(Input.GetKey(Keys.S));
    }

    [Fact]
    public void Input_is_sampled_before_any_update_of_the_frame()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("p").AddComponent<Probe>();
        // The press is posted only after a first frame has run, so the probe can catch it only if
        // sampling comes before its Update in the second.
        host.Step();
        host.Input.SetMouseButton(0, true);
        host.Step();
        Assert.True(probe.SawDown);
    }

    private sealed class Probe : Behaviour
    {
        public bool SawDown;
        /// <summary>
        /// Once true the flag stays true, so the result does not depend on which frame saw the
        /// press.
        /// </summary>
        protected override void Update() => SawDown |= Input.GetMouseButtonDown(0);
    }
}
