namespace Orvex.Engine;

/// <summary>Resumes a routine after this many seconds of real time (ignores <see cref="Time.TimeScale"/>).</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}
