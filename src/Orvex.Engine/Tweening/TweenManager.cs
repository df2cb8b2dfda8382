namespace Orvex.Engine.Tweening;

/// <summary>
/// Runs every live tween once per frame (with routines and delayed calls) and recycles finished
/// ones. One per engine loop, so a fresh loop starts without tweens.
/// </summary>
internal sealed class TweenManager : IEngineService, IFrameSystem
{
    /// <summary>The tweens of the current engine loop.</summary>
    internal static TweenManager Current => EngineLoop.Current.GetService<TweenManager>();

    public void Attach(EngineLoop loop) => loop.AddSystem(FrameStage.Advance, this);

    void IFrameSystem.Run(float deltaTime, float unscaledDeltaTime) => Update(deltaTime, unscaledDeltaTime);

    private readonly List<TweenCore> running = new();
    private readonly Stack<TweenCore> pool = new();

    internal int RunningCount => running.Count;
    internal int PooledCount => pool.Count;

    internal TweenCore Rent(TweenKind kind)
    {
        var core = pool.Count > 0 ? pool.Pop() : new TweenCore();
        core.Kind = kind;
        core.Active = true;
        running.Add(core);
        return core;
    }

    /// <summary>Advances every tween; those that ignore the time scale use the real frame time.</summary>
    internal void Update(float scaledDelta, float unscaledDelta)
    {
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var core = running[i];
            if (!core.Active || core.InSequence || core.Paused || core.Completed) continue;
            if (core.TargetGone)
            {
                core.Active = false;
                continue;
            }
            core.Elapsed += core.IgnoreTimeScale ? unscaledDelta : scaledDelta;
            Step(core);
        }
        Compact();
    }

    private void Step(TweenCore core)
    {
        bool done;
        try
        {
            done = core.Goto(core.Elapsed);
        }
        catch (Exception e)
        {
            // A setter that throws (its object torn down under it) ends the tween, not the frame.
            TweenLog.Error("A tween failed and was stopped", e);
            core.Active = false;
            return;
        }
        if (done && core.Active) Finish(core);
        else if (core.Endless && core.StepsNotified >= WrapCycles && core.Duration > 0f)
        {
            // Keeps the clock of an endless tween small so it stays precise however long it runs;
            // an even count keeps a yoyo's direction.
            core.Elapsed -= WrapCycles * core.Duration;
            core.StepsNotified -= WrapCycles;
        }
    }

    private const int WrapCycles = 1024;

    internal void Finish(TweenCore core)
    {
        core.Completed = true;
        if (core.OnCompleteAction != null) Invoke(core.OnCompleteAction);
        if (core.AutoKill && core.Active && core.Completed) Kill(core);
    }

    internal void Kill(TweenCore core)
    {
        if (!core.Active) return;
        core.Active = false;
        foreach (var item in core.Items)
            if (item.Core != null && item.Core.Generation == item.Generation) Kill(item.Core);
        if (core.OnKillAction != null) Invoke(core.OnKillAction);
    }

    internal int KillTarget(object target, bool complete)
    {
        int killed = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var core = running[i];
            if (!core.Active || core.InSequence || !ReferenceEquals(core.Target, target)) continue;
            if (complete) CompleteNow(core);
            Kill(core);
            killed++;
        }
        return killed;
    }

    internal void KillAll()
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].Active && !running[i].InSequence) Kill(running[i]);
    }

    /// <summary>Jumps to the end state and runs the completion callback once.</summary>
    internal void CompleteNow(TweenCore core)
    {
        if (!core.Active || core.Completed) return;
        float end = core.Endless
            ? core.Delay + core.Duration * (MathF.Floor(MathF.Max(0, core.Elapsed - core.Delay) / MathF.Max(core.Duration, 1e-6f)) + 1)
            : core.Span;
        core.Elapsed = end;
        try
        {
            core.Goto(end);
        }
        catch (Exception e)
        {
            TweenLog.Error("A tween failed and was stopped", e);
            core.Active = false;
            return;
        }
        if (core.Active) Finish(core);
    }

    /// <summary>Drops dead tweens from the run list and returns their cores (and their sequences' children) to the pool.</summary>
    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < running.Count; r++)
        {
            var core = running[r];
            if (core.Active && !core.InSequence) { running[w++] = core; continue; }
            if (!core.Active && !core.InSequence) Recycle(core);
        }
        running.RemoveRange(w, running.Count - w);
    }

    private void Recycle(TweenCore core)
    {
        foreach (var item in core.Items)
            if (item.Core != null && item.Core.Generation == item.Generation) Recycle(item.Core);
        core.Reset();
        pool.Push(core);
    }

    /// <summary>Runs a game callback; an exception is logged and the tweens go on.</summary>
    internal static void Invoke(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            TweenLog.Error("A tween callback threw", e);
        }
    }
}
