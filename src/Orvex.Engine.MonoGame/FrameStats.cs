using System.Diagnostics;
using System.Globalization;

namespace Orvex.Engine.MonoGame;

/// <summary>Frames per second and the cost of submitting a frame's drawing, summed over a second.</summary>
internal sealed class FrameStats
{
    private long _windowStart = Stopwatch.GetTimestamp();
    private int _frames;
    private double _drawMs;
    private double _worstMs;
    private long _drawCalls;
    private long _vertices;
    private long _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();

    private long _drawAllocated;

    public void AddFrame(double drawMs, int drawCalls, int vertices, long drawAllocatedBytes)
    {
        _frames++;
        _drawAllocated += drawAllocatedBytes;
        _drawMs += drawMs;
        _worstMs = Math.Max(_worstMs, drawMs);
        _drawCalls += drawCalls;
        _vertices += vertices;
    }

    /// <summary>A line once a second has passed, else null.</summary>
    public string? Report()
    {
        double seconds = Stopwatch.GetElapsedTime(_windowStart).TotalSeconds;
        if (seconds < 1 || _frames == 0) return null;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        string line = string.Create(CultureInfo.InvariantCulture,
            $"fps {_frames / seconds:0.0}  draw {_drawMs / _frames:0.000} ms (worst {_worstMs:0.000})  calls {_drawCalls / _frames}  vertices {_vertices / _frames}  alloc {(allocated - _allocatedAtStart) / _frames} B/frame (drawing {_drawAllocated / _frames})");
        // Measured before the line is built so the report's own strings count for the next second.
        _windowStart = Stopwatch.GetTimestamp();
        _allocatedAtStart = allocated;
        _frames = 0;
        _drawMs = _worstMs = 0;
        _drawCalls = _vertices = _drawAllocated = 0;
        return line;
    }
}
