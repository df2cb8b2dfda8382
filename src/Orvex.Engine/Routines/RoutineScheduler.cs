/*
 * Drives enumerators as routines that pause between frames. Start steps a routine at once, Advance
 * steps those whose wait is over, and RunEndOfFrame steps those that asked for the frame's end.
 * Step runs the body to its next pause and records the wait on the Coroutine, where Ready later
 * reads it. Stopping or finishing just marks a routine, and Compact removes the marked ones, so it
 * must not run while Advance is walking the list by index.
 */
using System.Collections;

namespace Orvex.Engine;

/// <summary>Runs the loop's routines at the frame's advance step and at its end.</summary>
internal sealed class RoutineScheduler
{
    private readonly EngineLoop loop;
    private readonly List<Coroutine> running = new(64);
    private readonly List<Coroutine> endOfFrame = new(8);
    private readonly List<Coroutine> endBatch = new(8);
    private bool anyFinished;

    public RoutineScheduler(EngineLoop loop) { this.loop = loop; }

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (owner.destroyed || !owner.gameObject.activeInHierarchy)
        {
            Debug.LogWarning($"Routine not started: '{owner.gameObject.Name}' is inactive or destroyed.");
            co.Stop();
            return co;
        }
        // Listed before the first step, so that a body which stops its owner's routines finds
        // itself here.
        running.Add(co);
        Step(co);
        return co;
    }

    internal void Stop(Coroutine co)
    {
        co.Stop();
        anyFinished = true;
    }

    internal void Stop(Behaviour owner, IEnumerator routine)
    {
        foreach (var co in running)
            if (co.owner == owner && co.root == routine) co.Stop();
        anyFinished = true;
    }

    internal void StopAll(Behaviour owner)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].owner == owner && !running[i].IsFinished) { running[i].Stop(); anyFinished = true; }
    }

    internal void Advance()
    {
        int frame = loop.frameCount;
        // Routines started during this pass are stepped from the next frame on (index bound fixed first).
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = running[i];
            // The frame test skips a routine that was already stepped this frame, such as one
            // started before this pass.
            if (co.IsFinished || co.atEndOfFrame || co.lastStepFrame == frame) continue;
            if (!Ready(co)) continue;
            Step(co);
        }
    }

    /// <summary>
    /// Checks the recorded waits in turn and clears each one that is over. With none recorded,
    /// resumeAt is negative infinity and the routine is ready.
    /// </summary>
    private bool Ready(Coroutine co)
    {
        if (co.waitingFor != null)
        {
            if (!co.waitingFor.IsFinished) return false;
            co.waitingFor = null;
        }
        if (co.waitingOn != null)
        {
            bool wait;
            // KeepWaiting can run game code; if it throws, this routine ends and the others go on.
            try { wait = co.waitingOn.KeepWaiting; }
            catch (Exception e) { loop.Log.Exception(e); co.Stop(); anyFinished = true; return false; }
            if (wait) return false;
            co.waitingOn = null;
        }
        double now = co.resumeRealtime ? loop.unscaledTime : loop.time;
        // The small tolerance keeps rounding in the summed clock from costing one more frame.
        return now + 1e-9 >= co.resumeAt;
    }

    internal void RunEndOfFrame()
    {
        if (endOfFrame.Count == 0) return;
        // Works on a copy, because a routine that yields WaitForEndOfFrame again adds itself to
        // endOfFrame and must wait for the next call, not loop in this one.
        endBatch.AddRange(endOfFrame);
        endOfFrame.Clear();
        for (int i = 0; i < endBatch.Count; i++)
        {
            var co = endBatch[i];
            // Cleared before Step, which may set it again.
            co.atEndOfFrame = false;
            if (!co.IsFinished) Step(co);
        }
        endBatch.Clear();
    }

    /// <summary>
    /// Runs the innermost enumerator until something has to be waited for. If A yields enumerator
    /// B, B is pushed and moved in the same step; when B ends it is popped and A continues, still
    /// without losing a frame.
    /// </summary>
    private void Step(Coroutine co)
    {
        co.lastStepFrame = loop.frameCount;
        co.resumeAt = double.NegativeInfinity;
        co.resumeRealtime = false;
        while (co.stack.Count > 0)
        {
            // Tested on each pass, since the body just run may have destroyed the owner.
            if (co.owner.destroyed) { co.Stop(); break; }
            var top = co.stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                loop.Log.Exception(e);
                co.Stop();
                break;
            }
            // Stop has emptied the stack by now, so going on to Pop would throw.
            if (co.IsFinished) break; // stopped from inside its own body
            if (!more)
            {
                co.stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case WaitForSeconds w:
                    // At time 12 a wait of 1.5 resumes at 13.5. NaN becomes 0 because a comparison
                    // with NaN is false and the routine would never resume.
                    co.resumeAt = loop.time + (float.IsNaN(w.Seconds) ? 0 : w.Seconds);
                    return;
                case WaitForSecondsRealtime w:
                    co.resumeAt = loop.unscaledTime + (float.IsNaN(w.Seconds) ? 0 : w.Seconds);
                    co.resumeRealtime = true;
                    return;
                case WaitForEndOfFrame:
                    co.atEndOfFrame = true;
                    endOfFrame.Add(co);
                    return;
                case Coroutine other:
                    // Waiting on a finished routine costs no frame; the body simply continues.
                    if (!other.IsFinished) { co.waitingFor = other; return; }
                    continue;
                // Must precede the IEnumerator case, so that an instruction which also implements
                // that interface is polled, not run as a nested routine.
                case CustomYieldInstruction custom:
                    co.waitingOn = custom;
                    return;
                case IEnumerator nested:
                    co.stack.Push(nested);
                    continue;
                default:
                    // Any other yielded value acts like null and waits for the next frame.
                    return;
            }
        }
        if (co.stack.Count == 0) co.IsFinished = true;
        // Reached when the routine ended, failed or was stopped; the pauses above return before
        // it.
        anyFinished = true;
    }

    internal void Compact()
    {
        if (!anyFinished) return;
        anyFinished = false;
        running.RemoveAll(static c => c.IsFinished);
    }
}
