/*
 * Pins down when coroutines start, resume and stop. Each test starts routines on a Runner inside a
 * HeadlessHost, advances frames with Step and then checks a log, flags or counters. Steps and
 * Nested log the frame number at each resume, so one list shows both order and timing.
 */
using System.Collections;

namespace Orvex.Engine.Tests;

public class CoroutineTests
{
    /// <summary>
    /// Adds nothing of its own; it gives the routines a behaviour to belong to, whose object can be
    /// destroyed or deactivated.
    /// </summary>
    private sealed class Runner : Behaviour { }

    private static IEnumerator Steps(List<string> log)
    {
        log.Add($"start@{Time.FrameCount}");
        yield return null;
        log.Add($"next@{Time.FrameCount}");
        yield return new WaitForSeconds(0.5f);
        log.Add($"waited@{Time.FrameCount}");
        // Yielding another enumerator runs it to its end first. This routine then goes on in the
        // same frame in which the inner one finished.
        yield return Nested(log);
        log.Add($"after-nested@{Time.FrameCount}");
    }

    private static IEnumerator Nested(List<string> log)
    {
        log.Add($"nested@{Time.FrameCount}");
        yield return WaitForEndOfFrame.Instance;
        log.Add($"end-of-frame@{Time.FrameCount}");
    }

    [Fact]
    public void Runs_to_first_yield_at_once_then_waits_as_told()
    {
        using var host = new HeadlessHost(0.1f);
        var runner = new GameObject("r").AddComponent<Runner>();
        var log = new List<string>();
        var co = runner.StartCoroutine(Steps(log));
        // StartCoroutine runs the body up to its first yield before it returns, so this entry
        // exists before any frame has been stepped.
        Assert.Equal(new[] { "start@0" }, log);
        host.Step(8);
        // 0.5 s of waiting from frame 1 (time 0.1) resumes at time 0.6, frame 6; the end-of-frame wait resumes in that frame.
        Assert.Equal(new[] { "start@0", "next@1", "waited@6", "nested@6", "end-of-frame@6", "after-nested@6" }, log);
        Assert.True(co.IsFinished);
    }

    [Fact]
    public void Scaled_waits_stop_while_paused_and_realtime_waits_do_not()
    {
        using var host = new HeadlessHost(0.1f);
        var runner = new GameObject("r").AddComponent<Runner>();
        bool scaled = false, real = false;
        IEnumerator Scaled() { yield return new WaitForSeconds(0.2f); scaled = true; }
        IEnumerator Real() { yield return new WaitForSecondsRealtime(0.2f); real = true; }
        // With scale 0 no scaled time passes, while five frames of 0.1 s bring 0.5 s of real time,
        // well over the 0.2 s both routines wait for.
        Time.TimeScale = 0;
        runner.StartCoroutine(Scaled());
        runner.StartCoroutine(Real());
        host.Step(5);
        Assert.False(scaled);
        Assert.True(real);
    }

    [Fact]
    public void Stops_when_its_object_is_destroyed_or_deactivated_or_stopped()
    {
        using var host = new HeadlessHost();
        int a = 0, b = 0, c = 0;
        // Ticks once on start and then once per frame, without end, so only an outside stop can
        // halt the count.
        IEnumerator Count(Action tick) { while (true) { tick(); yield return null; } }
        var ra = new GameObject("a").AddComponent<Runner>();
        var rb = new GameObject("b").AddComponent<Runner>();
        var rc = new GameObject("c").AddComponent<Runner>();
        ra.StartCoroutine(Count(() => a++));
        rb.StartCoroutine(Count(() => b++));
        var co = rc.StartCoroutine(Count(() => c++));
        // All three counters stand at 3 now: one tick from the start plus one for each of the two
        // frames. Deactivating and stopping take effect at once, so b and c stay there.
        host.Step(2);
        GameObject.Destroy(ra.GameObject);
        rb.GameObject.SetActive(false);
        rc.StopCoroutine(co);
        host.Step(3);
        // Destruction waits for the end of the next frame, so that routine still ticks once more.
        Assert.Equal((4, 3, 3), (a, b, c));
    }
}
