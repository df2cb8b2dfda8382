namespace Orvex.Engine.MonoGame;

/// <summary>
/// Remembers how much of the engine's per-frame audio command list has been played. The list is
/// read right after the update part of a frame and again just before the next frame starts, so
/// commands issued at the end of a frame or between frames are heard, and none twice.
/// </summary>
public sealed class CommandCursor
{
    private int _consumed;

    /// <summary>The index range [start, end) of commands not seen yet.</summary>
    public (int Start, int End) TakeNew(int count)
    {
        if (_consumed > count) _consumed = 0; // the list was cleared without FrameStarting
        var range = (_consumed, count);
        _consumed = count;
        return range;
    }

    /// <summary>The engine clears its list when a frame starts; call this just before.</summary>
    public void FrameStarting() => _consumed = 0;
}
