namespace Orvex.Engine.Tweening;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> handle. A core is reused after it is killed; the
/// generation number tells a stale handle that its tween is gone, so holding on to an old handle
/// can never stop or change an unrelated tween that took over the same core.
/// </summary>
internal sealed class TweenCore
{
    internal int Generation;
    internal bool Active;
    internal bool InSequence;
    internal TweenKind Kind;
    internal TweenProperty Property;
    internal object? Target;
    internal Func<float>? Getter;
    internal Action<float>? Setter;

    internal TweenValue Start;
    internal TweenValue End;
    internal bool Relative;

    internal float Duration;
    internal float Delay;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal Ease Ease = Ease.OutQuad;
    internal bool IgnoreTimeScale;
    internal bool AutoKill = true;
    internal bool Paused;

    internal bool Started;
    internal bool Completed;
    internal float Elapsed;
    internal int StepsNotified;

    internal Action? OnCompleteAction;
    internal Action? OnUpdateAction;
    internal Action? OnStepCompleteAction;
    internal Action? OnKillAction;

    // Sequence contents: tweens and callbacks at times on the sequence's own timeline.
    internal readonly List<SequenceItem> Items = new();
    internal float LastAppendStart;
    internal float SequenceLocal = -1f;
    internal int SequenceCycle;

    internal bool Endless => Loops < 0;

    /// <summary>Delay plus every cycle; an endless tween counts one cycle (how a sequence places it).</summary>
    internal float Span => Delay + Duration * (Loops < 0 ? 1 : Loops);

    internal void Reset()
    {
        Generation++;
        Active = false;
        InSequence = false;
        Kind = TweenKind.Value;
        Property = TweenProperty.None;
        Target = null;
        Getter = null;
        Setter = null;
        Start = default;
        End = default;
        Relative = false;
        Duration = 0;
        Delay = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.OutQuad;
        IgnoreTimeScale = false;
        AutoKill = true;
        Paused = false;
        Started = false;
        Completed = false;
        Elapsed = 0;
        StepsNotified = 0;
        OnCompleteAction = null;
        OnUpdateAction = null;
        OnStepCompleteAction = null;
        OnKillAction = null;
        Items.Clear();
        LastAppendStart = 0;
        SequenceLocal = -1f;
        SequenceCycle = 0;
    }

    internal bool TargetGone => Target != null && TweenTargets.IsDestroyed(Target);

    /// <summary>
    /// Puts the tween at time <paramref name="t"/> since its creation (delay included) and reports
    /// whether it has now run all its cycles. Callbacks of cycles passed on the way run in order.
    /// </summary>
    internal bool Goto(float t)
    {
        if (t < Delay)
        {
            // Only a sequence running backwards gets here after the start; it shows the start value.
            if (Started) Render(0f);
            return false;
        }
        if (!Started)
        {
            Started = true;
            CaptureStart();
        }

        float tt = t - Delay;
        int cycle;
        float pos;
        bool done = false;
        if (Duration <= 0f)
        {
            cycle = Endless ? 0 : Loops - 1;
            pos = 0f;
            done = !Endless;
        }
        else
        {
            cycle = (int)MathF.Floor(tt / Duration);
            pos = tt - cycle * Duration;
            if (!Endless && cycle >= Loops)
            {
                cycle = Loops - 1;
                pos = Duration;
                done = true;
            }
        }

        if (Kind == TweenKind.Sequence)
        {
            // Finish every cycle passed since the last step so that no item or callback is skipped.
            while (SequenceCycle < cycle)
            {
                Render(IsForward(SequenceCycle) ? 1f : 0f);
                SequenceCycle++;
                if (LoopType == LoopType.Restart) RewindSequence();
            }
        }
        bool forward = IsForward(cycle);
        float frac = Duration > 0f ? pos / Duration : 1f;
        Render(forward ? frac : 1f - frac);

        int steps = Duration <= 0f ? (Endless ? 0 : Loops) : done ? Loops : cycle;
        while (StepsNotified < steps)
        {
            StepsNotified++;
            if (OnStepCompleteAction != null) TweenManager.Invoke(OnStepCompleteAction);
            if (!Active) return false;
        }
        if (OnUpdateAction != null) TweenManager.Invoke(OnUpdateAction);
        return done;
    }

    private bool IsForward(int cycle) => LoopType == LoopType.Restart || (cycle & 1) == 0;

    /// <summary>Shows the state at progress <paramref name="p"/> of one cycle (0 = start, 1 = end).</summary>
    private void Render(float p)
    {
        if (Kind == TweenKind.Sequence)
        {
            float local = Duration > 0 ? EaseFunctions.Evaluate(Ease, p) * Duration : 0f;
            RenderSequence(local);
            return;
        }
        if (Kind != TweenKind.Value) return;
        float e = Ease == Ease.Linear ? p : EaseFunctions.Evaluate(Ease, p);
        var v = TweenValue.LerpUnclamped(Start, End, e);
        if (Property == TweenProperty.Custom) Setter?.Invoke(v.A);
        else if (Target != null) TweenTargets.Apply(Property, Target, v);
    }

    private void CaptureStart()
    {
        if (Kind != TweenKind.Value) return;
        if (Property == TweenProperty.Custom) Start = new TweenValue(Getter != null ? Getter() : 0f);
        else if (Target != null) Start = TweenTargets.Read(Property, Target);
        if (Relative) End = TweenValue.Add(Start, End);
        // An angle is read back between 0 and 360, so "turn to" takes the shorter way round (350 to 10
        // turns 20 degrees, not 340); a relative turn keeps its full size, which is how to spin.
        else if (Property is TweenProperty.EulerZ or TweenProperty.LocalEulerZ)
            End = new TweenValue(Start.A + Mathf.DeltaAngle(Start.A, End.A));
    }

    private void RenderSequence(float local)
    {
        float previous = SequenceLocal;
        SequenceLocal = local;
        bool forward = local >= previous;
        int n = Items.Count;
        for (int k = 0; k < n; k++)
        {
            var item = Items[forward ? k : n - 1 - k];
            if (item.Callback != null)
            {
                bool crossed = forward
                    ? item.Time > previous && item.Time <= local
                    : item.Time <= previous && item.Time > local;
                if (crossed) TweenManager.Invoke(item.Callback);
                continue;
            }
            var child = item.Core!;
            if (!child.Active || child.Generation != item.Generation) continue;
            if (child.TargetGone)
            {
                // Its object was destroyed: this part stops silently, the rest of the sequence plays on.
                child.Active = false;
                continue;
            }
            if (local < item.Time && !child.Started) continue;
            float childTime = Math.Clamp(local - item.Time, 0f, child.Span);
            bool childDone = child.Goto(childTime);
            if (childDone && !child.Completed)
            {
                child.Completed = true;
                if (child.OnCompleteAction != null) TweenManager.Invoke(child.OnCompleteAction);
            }
            else if (!childDone && child.Completed)
            {
                child.Completed = false;
            }
        }
    }

    /// <summary>Starts the next cycle of a restarting sequence: its items and callbacks run again.</summary>
    private void RewindSequence()
    {
        SequenceLocal = -1f;
        foreach (var item in Items)
        {
            if (item.Core == null || item.Core.Generation != item.Generation) continue;
            item.Core.Completed = false;
            item.Core.StepsNotified = 0;
        }
    }
}

internal enum TweenKind { Value, Empty, Sequence }

internal struct SequenceItem
{
    internal float Time;
    internal TweenCore? Core;
    internal int Generation;
    internal Action? Callback;
}
