/*
 * Runs actions once their delay has been used up. Schedule either invokes the action at once, adds
 * it to the pending list, or, off the frame thread, puts it in a concurrent queue, since the list
 * has no locking. Advance drains that queue, subtracts the frame's time from each pending call and
 * invokes those that are due. Killed and finished calls stay listed until the sweep that ends
 * Advance.
 */
using System.Collections.Concurrent;

namespace Orvex.Engine;

internal sealed class DelayedCallScheduler
{
    private readonly EngineLoop loop;
    private readonly List<DelayedCall> pending = new(32);
    private readonly ConcurrentQueue<DelayedCall> fromOtherThreads = new();
    private bool anyDone;

    public DelayedCallScheduler(EngineLoop loop) { this.loop = loop; }

    internal DelayedCall Schedule(float delay, Action action, bool ignoreTimeScale)
    {
        var call = new DelayedCall { action = action, remaining = delay, ignoreTimeScale = ignoreTimeScale, createdFrame = loop.frameCount };
        if (!loop.OnFrameThread)
        {
            // Game code runs on the frame thread only: a call from elsewhere joins at the next advance step.
            call.IsPending = true;
            // No creation frame, so the created-this-frame test in Advance does not hold the call
            // back once it is drained.
            call.createdFrame = -1;
            fromOtherThreads.Enqueue(call);
            return call;
        }
        // Written as a negation so that NaN also runs at once; it would otherwise never count
        // down.
        if (!(delay > 0f))
        {
            call.action = null;
            Invoke(action);
            return call;
        }
        call.IsPending = true;
        pending.Add(call);
        return call;
    }

    private void Invoke(Action action)
    {
        try { action(); }
        catch (Exception e) { loop.Log.Exception(e); }
    }

    internal void Advance()
    {
        while (fromOtherThreads.TryDequeue(out var queued))
        {
            if (!queued.IsPending) continue;
            if (queued.remaining > 0) { pending.Add(queued); continue; }
            var act = queued.action;
            queued.Kill();
            if (act != null) Invoke(act);
        }
        // Calls scheduled while this runs start counting next frame; the bound is fixed first.
        int count = pending.Count;
        for (int i = 0; i < count; i++)
        {
            var call = pending[i];
            if (!call.IsPending) { anyDone = true; continue; }
            // A call made in frame 10 first loses time in frame 11, as frame 10's delta began
            // before it existed.
            if (call.createdFrame == loop.frameCount) continue;
            call.remaining -= call.ignoreTimeScale ? loop.unscaledDeltaTime : loop.deltaTime;
            if (call.remaining > 1e-7) continue;
            var action = call.action;
            // Kill clears the action, hence the copy above; the call already reads as not pending
            // while its action runs.
            call.Kill();
            anyDone = true;
            if (action != null) Invoke(action);
        }
        if (anyDone)
        {
            anyDone = false;
            pending.RemoveAll(static c => !c.IsPending);
        }
    }
}
