namespace Orvex.Engine.Tweening;

/// <summary>
/// A handle to a running tween. Every setter returns the handle for chaining. Once the tween is
/// killed or has completed (and auto-kill is on) the handle is dead: its calls do nothing and
/// <see cref="IsActive"/> is false, even after the tween's storage has been reused.
/// </summary>
public class Tween
{
    internal readonly TweenCore Core;
    internal readonly int Generation;
    private readonly TweenManager manager;

    internal Tween(TweenManager manager, TweenCore core)
    {
        this.manager = manager;
        Core = core;
        Generation = core.Generation;
    }

    internal bool Alive => Core.Generation == Generation && Core.Active;

    /// <summary>The tween has not been killed (a completed tween with auto-kill off stays active).</summary>
    public bool IsActive => Alive;

    /// <summary>Active, not paused and not yet complete.</summary>
    public bool IsPlaying => Alive && !Core.Paused && !Core.Completed;

    public bool IsComplete => Alive && Core.Completed;

    /// <summary>The object whose tweens <see cref="Tweens.Kill"/> finds; a destroyed target ends the tween silently.</summary>
    public object? Target => Alive ? Core.Target : null;

    /// <summary>Seconds of one cycle (without the delay).</summary>
    public float Duration => Alive ? Core.Duration : 0f;

    public float Elapsed => Alive ? Core.Elapsed : 0f;

    public Tween SetEase(Ease ease)
    {
        if (Alive) Core.Ease = ease;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> cycles in all; -1 loops for ever. 0 counts as one.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (!Alive) return this;
        if (loops < -1) loops = -1;
        if (loops == 0) loops = 1;
        if (loops < 0 && Core.Duration <= 0f)
        {
            TweenLog.Warning("An endless loop of a zero-length tween would never end a frame; it plays once.");
            loops = 1;
        }
        Core.Loops = loops;
        Core.LoopType = loopType;
        return this;
    }

    /// <summary>Waits this long before starting; the start value is read when the wait ends.</summary>
    public Tween SetDelay(float delay)
    {
        if (Alive && !Core.Started) Core.Delay = float.IsFinite(delay) ? MathF.Max(0f, delay) : 0f;
        return this;
    }

    /// <summary>True: runs on real time, unaffected by <c>Time.TimeScale</c>.</summary>
    public Tween SetUpdate(bool ignoreTimeScale)
    {
        if (Alive) Core.IgnoreTimeScale = ignoreTimeScale;
        return this;
    }

    /// <summary>Off: a completed tween stays active (and can be killed or inspected) instead of being recycled.</summary>
    public Tween SetAutoKill(bool autoKill = true)
    {
        if (Alive) Core.AutoKill = autoKill;
        return this;
    }

    /// <summary>The end value counts from the start value read when the tween starts.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Alive && !Core.Started) Core.Relative = relative;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        if (Alive) Core.Target = target;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        if (Alive) Core.OnCompleteAction = action;
        return this;
    }

    public Tween OnUpdate(Action action)
    {
        if (Alive) Core.OnUpdateAction = action;
        return this;
    }

    /// <summary>Runs at the end of every cycle.</summary>
    public Tween OnStepComplete(Action action)
    {
        if (Alive) Core.OnStepCompleteAction = action;
        return this;
    }

    /// <summary>Runs when the tween is killed, by a call or by completing with auto-kill.</summary>
    public Tween OnKill(Action action)
    {
        if (Alive) Core.OnKillAction = action;
        return this;
    }

    public Tween Pause()
    {
        if (Alive) Core.Paused = true;
        return this;
    }

    public Tween Play()
    {
        if (Alive) Core.Paused = false;
        return this;
    }

    /// <summary>Jumps to the end state and runs the completion callback.</summary>
    public void Complete()
    {
        if (Alive && !Core.InSequence) manager.CompleteNow(Core);
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!Alive) return;
        if (complete) manager.CompleteNow(Core);
        if (Alive) manager.Kill(Core);
    }
}
