namespace Orvex.Engine.Tweening;

/// <summary>Creates tweens that are not tied to a component, and kills tweens by target.</summary>
public static class Tweens
{
    /// <summary>Tweens the value read by <paramref name="get"/> (when the tween starts) to <paramref name="end"/>.</summary>
    public static Tween To(Func<float> get, Action<float> set, float end, float duration)
    {
        var tween = Create(TweenProperty.Custom, null, new TweenValue(end), duration);
        tween.Core.Getter = get;
        tween.Core.Setter = set;
        return tween;
    }

    public static Sequence Sequence()
    {
        var manager = TweenManager.Current;
        var core = manager.Rent(TweenKind.Sequence);
        core.Ease = Ease.Linear;
        return new Sequence(manager, core);
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> seconds, by default of real time.</summary>
    public static Tween DelayedCall(float delay, Action action, bool ignoreTimeScale = true)
    {
        var manager = TweenManager.Current;
        var core = manager.Rent(TweenKind.Empty);
        core.Duration = float.IsFinite(delay) ? MathF.Max(0, delay) : 0f;
        core.IgnoreTimeScale = ignoreTimeScale;
        core.OnCompleteAction = action;
        return new Tween(manager, core);
    }

    /// <summary>Kills every tween of <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) =>
        target == null ? 0 : TweenManager.Current.KillTarget(target, complete);

    public static void KillAll() => TweenManager.Current.KillAll();

    internal static Tween Create(TweenProperty property, object? target, TweenValue end, float duration)
    {
        var manager = TweenManager.Current;
        var core = manager.Rent(TweenKind.Value);
        core.Property = property;
        core.Target = target;
        core.End = end;
        core.Duration = float.IsFinite(duration) ? MathF.Max(0, duration) : 0f;
        return new Tween(manager, core);
    }
}
