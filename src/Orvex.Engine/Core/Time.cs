namespace Orvex.Engine;

/// <summary>The frame clock of the current loop.</summary>
public static class Time
{
    /// <summary>This frame's time in seconds, multiplied by <see cref="TimeScale"/>.</summary>
    public static float DeltaTime => EngineLoop.Current.deltaTime;

    /// <summary>This frame's real time in seconds.</summary>
    public static float UnscaledDeltaTime => EngineLoop.Current.unscaledDeltaTime;

    /// <summary>Multiplies the scaled clock; 0 pauses it. Negative or non-finite values are refused.</summary>
    public static float TimeScale
    {
        get => EngineLoop.Current.timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                Debug.LogWarning($"Time.TimeScale {value} refused; kept {EngineLoop.Current.timeScale}.");
                return;
            }
            EngineLoop.Current.timeScale = value;
        }
    }

    /// <summary>Scaled seconds since the loop started, at the start of this frame.</summary>
    public static float ElapsedTime => (float)EngineLoop.Current.time;

    /// <summary>Real seconds since the loop started, at the start of this frame.</summary>
    public static float UnscaledTime => (float)EngineLoop.Current.unscaledTime;

    /// <summary>Real seconds since the loop started (frame-accurate; the headless host advances it by its fixed step).</summary>
    public static float RealtimeSinceStartup => (float)EngineLoop.Current.unscaledTime;

    /// <summary>As <see cref="RealtimeSinceStartup"/>, in double precision (keeps milliseconds exact over long runs).</summary>
    public static double RealtimeSinceStartupAsDouble => EngineLoop.Current.unscaledTime;

    /// <summary>Frames begun so far; 1 during the first frame.</summary>
    public static int FrameCount => EngineLoop.Current.frameCount;
}
