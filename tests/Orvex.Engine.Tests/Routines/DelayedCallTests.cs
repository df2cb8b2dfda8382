/*
 * Checks when a delayed call fires, on which clock and on which thread. The tests create a host,
 * start calls, step frames and then look at what the actions recorded. Real time is the default
 * clock, and passing false for ignoreTimeScale selects scaled time. A zero delay runs inside Start
 * on the frame thread, but a call started on another thread waits for the loop's next frame.
 */
namespace Orvex.Engine.Tests;

public class DelayedCallTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_delay_of_zero_or_less_runs_before_start_returns(float delay)
    {
        using var host = new HeadlessHost();
        int runs = 0;
        var call = DelayedCall.Start(delay, () => runs++);
        Assert.Equal(1, runs);
        // The call is already finished when Start returns, and the frames stepped below must not
        // run it a second time.
        Assert.False(call.IsPending);
        host.Step(3);
        Assert.Equal(1, runs);
    }

    [Theory]
    [InlineData(true, 6)]   // real time: 0.1 s at 1/60 s per frame is the 6th frame, time scale ignored
    [InlineData(false, 12)] // scaled time at half speed: twice as many frames
    public void Counts_real_or_scaled_time(bool ignoreTimeScale, int expectedFrame)
    {
        using var host = new HeadlessHost(1f / 60f);
        Time.TimeScale = 0.5f;
        // No frame has this number, so an action that did not run cannot pass for one that did.
        int ranAt = -1;
        DelayedCall.Start(0.1f, () => ranAt = Time.FrameCount, ignoreTimeScale);
        host.Step(20);
        Assert.Equal(expectedFrame, ranAt);
    }

    [Fact]
    public void Runs_while_paused_when_ignoring_time_scale_and_can_be_killed()
    {
        using var host = new HeadlessHost(0.05f);
        Time.TimeScale = 0;
        bool ran = false, killedRan = false;
        DelayedCall.Start(0.1f, () => ran = true);
        var killed = DelayedCall.Start(0.1f, () => killedRan = true);
        // Killed before any frame has run, so the call is still pending and its action must not
        // run later.
        killed.Kill();
        // Two frames of 0.05 s make up the full 0.1 s delay in real time, while scaled time stands
        // still.
        host.Step(2);
        Assert.True(ran);
        Assert.False(killedRan);
    }

    [Fact]
    public void A_failing_action_is_logged_and_the_others_still_run()
    {
        using var host = new HeadlessHost(0.1f);
        bool second = false;
        // Both calls fall due in the same 0.1 s frame and the throwing one was started first. The
        // second can run only if the exception is caught around each call; its message ends up in
        // host.Errors.
        DelayedCall.Start(0.05f, () => throw new InvalidOperationException("boom"));
        DelayedCall.Start(0.05f, () => second = true);
        host.Step();
        Assert.True(second);
        Assert.Contains(host.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void A_call_from_another_thread_runs_on_the_frame_thread()
    {
        using var host = new HeadlessHost(0.1f);
        host.Step();
        int frameThread = Environment.CurrentManagedThreadId;
        var loop = host.Loop;
        // Zero means not run yet, since managed thread ids start at 1.
        int ranOn = 0, delayedRanOn = 0;
        var worker = new Thread(() =>
        {
            // Start takes no loop argument, so the worker makes the host's loop current on its own
            // thread for these calls and puts the former one back afterwards.
            var previous = EngineLoop.SwapThreadLoop(loop);
            DelayedCall.Start(0, () => ranOn = Environment.CurrentManagedThreadId);
            DelayedCall.Start(0.15f, () => delayedRanOn = Environment.CurrentManagedThreadId);
            EngineLoop.SwapThreadLoop(previous);
        });
        worker.Start();
        worker.Join();
        Assert.Equal(0, ranOn); // not on the worker, not yet
        host.Step();
        Assert.Equal(frameThread, ranOn);
        Assert.Equal(0, delayedRanOn);
        // One frame of 0.1 s fell short of the 0.15 s delay. Two more pass it, whether the delay
        // is counted from the worker's call or from the frame just stepped.
        host.Step(2);
        Assert.Equal(frameThread, delayedRanOn);
    }
}
