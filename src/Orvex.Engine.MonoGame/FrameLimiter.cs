using System.Diagnostics;

namespace Orvex.Engine.MonoGame;

/// <summary>
/// Holds frames to a minimum period. With a working vsync the present already waits longer than
/// the period and this never sleeps; where vsync does nothing (Xvfb, some drivers) it keeps the
/// loop from spinning at a thousand frames a second.
/// </summary>
public sealed class FrameLimiter
{
    /// <summary>The limit sits this much above the asked rate so that it never fights a vsync at that rate.</summary>
    public const double Slack = 1.03;

    private long _periodTicks;
    private double _rate;
    private long _last = Stopwatch.GetTimestamp();

    /// <param name="framesPerSecond">The rate to hold; 0 or less means 60.</param>
    public FrameLimiter(double framesPerSecond) => SetRate(framesPerSecond);

    public void SetRate(double framesPerSecond)
    {
        if (!(framesPerSecond > 0)) framesPerSecond = 60;
        if (framesPerSecond == _rate) return;
        _rate = framesPerSecond;
        _periodTicks = (long)(Stopwatch.Frequency / (framesPerSecond * Slack));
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
