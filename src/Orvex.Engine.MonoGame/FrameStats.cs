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

    public void AddFrame(double drawMs, int drawCalls, int vertices)
    {
        _frames++;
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
        string line = string.Create(CultureInfo.InvariantCulture,
            $"fps {_frames / seconds:0.0}  draw {_drawMs / _frames:0.000} ms (worst {_worstMs:0.000})  calls {_drawCalls / _frames}  vertices {_vertices / _frames}  gc0 {GC.CollectionCount(0)}");
        _windowStart = Stopwatch.GetTimestamp();
        _frames = 0;
        _drawMs = _worstMs = 0;
        _drawCalls = _vertices = 0;
        return line;
    }
}
