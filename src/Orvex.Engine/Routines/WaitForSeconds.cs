namespace Orvex.Engine;

/// <summary>Resumes a routine after this many seconds of scaled time.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}
