namespace Orvex.Engine.Tweening;

/// <summary>
/// A tween made of tweens and callbacks placed on one timeline. A tween added to a sequence no
/// longer runs on its own; its delay and finite loops take room on the timeline.
/// </summary>
public sealed class Sequence : Tween
{
    internal Sequence(TweenManager manager, TweenCore core) : base(manager, core) { }

    /// <summary>Places the tween at the current end of the sequence.</summary>
    public Sequence Append(Tween tween) => Place(Core.Duration, tween, true);

    /// <summary>Places the tween at the start of the last appended one, running alongside it.</summary>
    public Sequence Join(Tween tween) => Place(Core.LastAppendStart, tween, false);

    /// <summary>Places the tween at <paramref name="time"/> seconds on the timeline.</summary>
    public Sequence Insert(float time, Tween tween) => Place(float.IsFinite(time) ? MathF.Max(0, time) : 0f, tween, false);

    public Sequence AppendInterval(float seconds)
    {
        if (!CanEdit()) return this;
        Core.LastAppendStart = Core.Duration;
        Core.Duration += float.IsFinite(seconds) ? MathF.Max(0, seconds) : 0f;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Core.Duration, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        if (!CanEdit()) return this;
        Core.Items.Add(new SequenceItem { Time = float.IsFinite(time) ? MathF.Max(0, time) : 0f, Callback = callback });
        SortItems();
        return this;
    }

    private Sequence Place(float time, Tween tween, bool appended)
    {
        if (!CanEdit()) return this;
        if (!tween.Alive || tween.Core.InSequence || ReferenceEquals(tween.Core, Core) || tween.Core.Started)
        {
            TweenLog.Warning("Only a fresh tween that is not yet in a sequence can be added to one; it was left out.");
            return this;
        }
        var child = tween.Core;
        if (child.Endless)
        {
            TweenLog.Warning("An endless tween inside a sequence plays one cycle.");
            child.Loops = 1;
        }
        child.InSequence = true;
        Core.Items.Add(new SequenceItem { Time = time, Core = child, Generation = child.Generation });
        SortItems();
        float end = time + child.Span;
        if (appended) Core.LastAppendStart = time;
        Core.Duration = MathF.Max(Core.Duration, end);
        return this;
    }

    private bool CanEdit()
    {
        if (!Alive) return false;
        if (Core.Started)
        {
            TweenLog.Warning("A sequence that has started cannot be changed.");
            return false;
        }
        return true;
    }

    // Items run in timeline order so that a later tween of the same property wins; equal times keep insertion order.
    private void SortItems()
    {
        var items = Core.Items;
        for (int i = items.Count - 1; i > 0 && items[i].Time < items[i - 1].Time; i--)
            (items[i], items[i - 1]) = (items[i - 1], items[i]);
    }
}
