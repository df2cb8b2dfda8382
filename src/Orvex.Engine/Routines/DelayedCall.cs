namespace Orvex.Engine;

/// <summary>An action run once after a delay, on the frame thread, at the frame's advance step.</summary>
public sealed class DelayedCall
{
    internal Action? action;
    internal double remaining;
    internal bool ignoreTimeScale;
    internal int createdFrame;

    internal DelayedCall() { }

    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="delay"/> seconds (real time unless
    /// <paramref name="ignoreTimeScale"/> is false). A delay of 0 or less runs it before this returns.
    /// Called from another thread, the call is handed to the frame thread and counts from its next frame.
    /// </summary>
    public static DelayedCall Start(float delay, Action action, bool ignoreTimeScale = true)
    {
        ArgumentNullException.ThrowIfNull(action);
        return EngineLoop.Current.DelayedCalls.Schedule(delay, action, ignoreTimeScale);
    }

    /// <summary>True until it has run or been killed.</summary>
    public bool IsPending { get; internal set; }

    /// <summary>Cancels it if it has not run yet.</summary>
    public void Kill()
    {
        IsPending = false;
        action = null;
    }
}
