using System.Diagnostics;

namespace Orvex.Engine.MonoGame;

/// <summary>
/// Holds frames to a minimum period. With a working vsync the present already waits longer than
/// the period and this never sleeps; where vsync does nothing (Xvfb, some drivers) it keeps the
/// loop from spinning at a thousand frames a second.
/// </summary>
public sealed class FrameLimiter
{
    private readonly long _periodTicks;
    private long _last = Stopwatch.GetTimestamp();

    /// <param name="maxFramesPerSecond">Slightly above the display rate so it never fights vsync.</param>
    public FrameLimiter(double maxFramesPerSecond)
    {
        if (!(maxFramesPerSecond > 0)) maxFramesPerSecond = 62;
        _periodTicks = (long)(Stopwatch.Frequency / maxFramesPerSecond);
    }

    /// <summary>Call once per frame after presenting; returns once the period has passed.</summary>
    public void Wait()
    {
        long target = _last + _periodTicks;
        long now = Stopwatch.GetTimestamp();
        if (now < target)
        {
            long remainingMs = (target - now) * 1000 / Stopwatch.Frequency;
            // Sleep is coarse; sleep most of it and yield through the last millisecond.
            if (remainingMs > 1) Thread.Sleep((int)(remainingMs - 1));
            while (Stopwatch.GetTimestamp() < target) Thread.Yield();
            now = Stopwatch.GetTimestamp();
        }
        // Measured from now rather than from the target, so a slow frame is not followed by a
        // burst of fast ones.
        _last = now;
    }
}
