namespace Orvex.Engine.MonoGame;

/// <summary>
/// One mouse button's state as the frames see it. Presses and releases arrive as events between
/// frames; a click faster than a frame (xdotool, a touchpad tap) would vanish if only the state at
/// frame time were read, so transitions queue up and each frame takes at most one: the press shows
/// in one frame and the release in the next.
/// </summary>
public sealed class ButtonLatch
{
    private readonly Queue<(bool Down, int X, int Y)> _pending = new();

    public bool Held { get; private set; }
    public bool WentDown { get; private set; }
    public bool WentUp { get; private set; }

    /// <summary>Where the transition taken this frame happened, in window pixels (y down).</summary>
    public (int X, int Y)? TransitionPosition { get; private set; }

    public void Push(bool down, int x, int y) => _pending.Enqueue((down, x, y));

    /// <summary>Starts a frame. <paramref name="polledDown"/> catches changes no event reported
    /// (a button released while the window had lost focus, or no event source at all).</summary>
    public void Advance(bool polledDown)
    {
        WentDown = WentUp = false;
        TransitionPosition = null;
        while (_pending.Count > 0)
        {
            var (down, x, y) = _pending.Dequeue();
            if (down == Held) continue;
            Apply(down);
            TransitionPosition = (x, y);
            return;
        }
        if (polledDown != Held) Apply(polledDown);
    }

    /// <summary>Forgets queued events and lifts the button, e.g. when the window loses focus.</summary>
    public void Reset()
    {
        _pending.Clear();
        if (Held) Apply(false);
        else WentDown = WentUp = false;
    }

    private void Apply(bool down)
    {
        Held = down;
        WentDown = down;
        WentUp = !down;
    }
}
